using System.Numerics;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Navigation;

/// <summary>The track between the rooms, played through the island: what a borrowed character holds comes along once.</summary>
public class TrackTransferTests
{
    private const float Frame = RoomGame.Frame;
    private const int Sailor = 200303, Mug = 200250;

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_mug_in_a_borrowed_sailors_hand_is_one_mug_after_the_track_is_swiped_and_the_room_left(int next)
    {
        var game = new RoomGame().Open(3);
        var track = CharacterTrack.Instance!;
        var bar = TrackControl.Instance!;
        Assert.Contains(track.Characters.SelectMany(p => p), r => r.ObjectID == Sailor);
        // Swipes both ways: each collects what rides on the bar into the track's records (refused or not).
        foreach (float dx in new[] { -1f, 1f, -1f })
        {
            var from = new Vector2(game.Camera.Node.Position.X + TrackControl.Spacing * 0.5f, TrackScene.StandY - 0.6f);
            game.Host.PressWorld(0, from);
            game.Host.StepFrames(3, Frame);
            for (int i = 1; i <= 15; i++)
            {
                game.Host.MoveWorld(0, from + new Vector2(dx * bar.OffsetRange * 0.8f * i / 15f, 0f));
                game.Host.Step(Frame);
            }
            game.Host.ReleaseWorld(0, from + new Vector2(dx * bar.OffsetRange * 0.8f, 0f));
            game.Host.StepSeconds(3f, Frame);
        }

        Main.Instance!.MainMenuButton();
        game.WaitForLoading();
        // On the island the sailor and his mug are back in the navy room's entry only.
        Assert.Single(SaveManager.LoadFromFile(SaveManager.RoomKey(2)!), r => r.ObjectID == Mug);
        Assert.DoesNotContain(track.TrackProps, r => r.ObjectID == Mug);
        Main.Instance.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true).Single(h => h.SceneIndex == next).Click();
        game.WaitForLoading();
        game.Host.StepSeconds(4f, Frame);

        Assert.Single(SaveManager.LoadFromFile(SaveManager.RoomKey(2)!), r => r.ObjectID == Mug);
        Assert.Single(track.TrackProps.Concat(game.Objects().Where(o => !o.Node.IsDestroyed).Select(o => o.NuvaSave)).Distinct(), r => r.ObjectID == Mug);
        Assert.True(game.Objects().Count(o => !o.Node.IsDestroyed && o.NuvaSave.ObjectID == Mug) <= 1);
    }

    [Fact]
    public void What_borrowed_characters_hold_as_the_shut_track_goes_down_comes_home_in_their_hands_without_a_mend()
    {
        var game = new RoomGame().Open(1);
        game.World.Log.RecentCapacity = 100000;
        var track = CharacterTrack.Instance!;
        track.SetTrack(true);
        game.Host.StepSeconds(3f, Frame);
        // Shut, the bar goes down below the room with the navy room's characters and what they hold.
        track.SetTrack(false);
        game.Host.StepSeconds(2f, Frame);
        Main.Instance!.MainMenuButton();
        game.WaitForLoading();
        Main.Instance.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true).Single(h => h.SceneIndex == 2).Click();
        game.WaitForLoading();
        game.Host.StepSeconds(2f, Frame);

        Assert.Equal(Sailor, game.Object(Mug).GetNuvaFunction<FindControl>()!.CurrentAttachment?.NuvaObject?.NuvaSave.ObjectID);
        Assert.DoesNotContain(game.World.Log.Recent, e => e.Level >= Nuva.Platform.LogLevel.Warning);
    }
}
