using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Navigation;

/// <summary>
/// A child holds a character of the room over the open track and the game stops or the room is left before the
/// finger comes up: she is let go of onto the track, and is found there once, with what she holds.
/// </summary>
public class LettingGoOverTheTrackTests
{
    private const float Frame = RoomGame.Frame;
    private const int Rosa = 100269, Wand = 100265;

    /// <summary>Opens the princess room with the starting data and its track, and holds Rosa over the bar.</summary>
    private static (RoomGame Game, Vector2 Over) HoldRosaOverTheBar()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        CharacterTrack.Instance!.SetTrack(true);
        game.Host.StepSeconds(3.5f, Frame);
        var rosa = game.Object(Rosa);
        var grip = RoomGame.XY(rosa.Node.Position) + new Vector2(0f, 1.6f);
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, Frame);
        Assert.True(rosa.GetNuvaFunction<SelectionControl>()!.Selected, "Rosa was not picked up");
        var over = new Vector2(game.Camera.Node.Position.X + 1f, TrackScene.StandY + 0.3f) + (grip - RoomGame.XY(rosa.Node.Position));
        for (int i = 1; i <= 20; i++)
        {
            game.Host.MoveWorld(0, Vector2.Lerp(grip, over, i / 20f));
            game.Host.Step(Frame);
        }
        game.Host.StepFrames(10, Frame);
        return (game, over);
    }

    private static List<ObjectSaveData> TrackRecords() => SaveManager.LoadTrackData().SelectMany(p => p).ToList();

    [Fact]
    public void Closing_the_window_while_a_character_is_held_over_the_track_keeps_her_on_the_track()
    {
        var (game, _) = HoldRosaOverTheBar();
        GameContent.Closing(game.World);

        new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        Assert.DoesNotContain(SaveManager.LoadFromFile(SaveManager.RoomKey(1)!), r => r.ObjectID == Rosa);
        Assert.Single(TrackRecords(), r => r.ObjectID == Rosa);
        Assert.Contains(CharacterTrack.Instance!.TrackProps, r => r.ObjectID == Wand && r.ParentObjectID == Rosa);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void Leaving_the_room_while_a_character_is_held_over_the_track_puts_her_on_it_once_and_copies_nobody(float liftAfter)
    {
        var (game, over) = HoldRosaOverTheBar();
        Main.Instance!.MainMenuButton();
        game.Host.StepSeconds(liftAfter, Frame);
        game.Host.ReleaseWorld(0, over);
        game.WaitForLoading();
        Assert.Single(TrackRecords(), r => r.ObjectID == Rosa);

        Main.Instance.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true)
            .Single(h => h.SceneIndex == PrincessRoom.SceneIndex).Click();
        game.WaitForLoading();
        game.Host.StepSeconds(2f, Frame);
        var offered = CharacterTrack.Instance!.Characters.SelectMany(p => p).Select(r => r.ObjectID).ToList();
        Assert.Equal(offered.Distinct().Count(), offered.Count);
        Assert.Single(offered, id => id == Rosa);
        Assert.DoesNotContain(game.Objects(), o => !o.Node.IsDestroyed && o.NuvaSave.ObjectID == Rosa && o.Node.GetComponentInParent<TrackControl>() == null);
    }
}
