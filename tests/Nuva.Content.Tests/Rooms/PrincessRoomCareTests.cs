/*
 * Carries characters and the hair dryer through the princess room with a held finger, and checks
 * what happens while they are held, just after release and some time later. Carry performs a whole
 * press, move and release for the sleeping test, while the dryer test keeps the finger down and
 * moves it in jumps. Frames are stepped after each press and move, because selection and following
 * are read only after the game has had time to act on the finger.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The princess room's bed and care tools with real drags: a character sleeps in the bed, the hair dryer whirs at a head.</summary>
public class PrincessRoomCareTests
{
    private static RoomPlan Plan => RoomList.Find(PrincessRoom.SceneIndex)!.Plan;

    private const int Bed = 100060, Rosa = 100269, Mia = 100270;

    /// <summary>
    /// Single throws unless the thing is placed exactly once, so a second one in the plan would
    /// break the test that uses this.
    /// </summary>
    private static int ObjectOf(Placeable what) => Plan.Placements.Single(p => p.What == what).ObjectID;

    /// <summary>Carries a character held 2 units above its foot so that its foot ends at <paramref name="foot"/>.</summary>
    private static void Carry(RoomGame game, NuvaObject character, Vector2 foot)
    {
        // The node's position is the foot. Holding the character 2 units above it and aiming 2
        // units above the target keeps the two offsets equal.
        var grip = RoomGame.XY(character.Node.Position) + new Vector2(0f, 2f);
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, RoomGame.Frame);
        Assert.True(character.GetNuvaFunction<SelectionControl>()!.Selected);
        var to = foot + new Vector2(0f, 2f);
        // Runs from 1 to 20, so the first step covers a twentieth of the way and the last lands
        // exactly on the target.
        for (int i = 1; i <= 20; i++)
        {
            game.Host.MoveWorld(0, Vector2.Lerp(grip, to, i / 20f));
            game.Host.Step(RoomGame.Frame);
        }
        game.Host.StepFrames(10, RoomGame.Frame);
        game.Host.ReleaseWorld(0, to);
        // Only one frame passes after the release, so that the caller can still see the character
        // attached but not yet asleep.
        game.Host.Step(RoomGame.Frame);
    }

    [Fact]
    public void The_princess_sleeps_in_the_bed_beside_its_toys_and_wakes_upright_when_lifted_and_sleeps_again_after_a_restart()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var bed = game.Object(Bed);
        var mattress = bed.GetNuvaFunction<BaseControl>()!;
        // The bed starts with its toys and room for one more.
        Assert.True(mattress.VisibleDatas.Count < mattress.SnapLimit);
        var rosa = game.Object(Rosa);
        var spine = rosa.GetNuvaFunction<SpineControl>()!;
        game.LookAt(-8f);

        Carry(game, rosa, RoomGame.XY(bed.Node.Position) + new Vector2(0.5f, 2.5f));
        Assert.Same(mattress, RoomGame.Finder(rosa).CurrentAttachment);
        Assert.False(spine.Sleeping);
        game.Host.StepSeconds(2f, RoomGame.Frame);
        Assert.True(spine.Sleeping);
        // A quarter turn anticlockwise points the head to the left, which the next check relies
        // on.
        Assert.Equal(90f, GlobalParameter.ClampAngle(rosa.Node.Rotation), 2);
        // The head rests by the pillow, on the left of the bed.
        Assert.True(rosa.Node.FindChild(ChuiSFX.HeadName)!.Position.X < bed.Node.Position.X - 0.5f);

        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex, settleSeconds: 3f);
        var rosaAgain = again.Object(Rosa);
        Assert.True(rosaAgain.GetNuvaFunction<SpineControl>()!.Sleeping);

        var head = rosaAgain.Node.FindChild(ChuiSFX.HeadName)!.Position;
        again.LookAt(-8f);
        // She is lying down, so the place 2 units above her foot is no longer on her body; the
        // finger takes her by the head instead.
        again.Host.PressWorld(0, new Vector2(head.X, head.Y));
        again.Host.StepFrames(12, RoomGame.Frame);
        Assert.True(rosaAgain.GetNuvaFunction<SelectionControl>()!.Selected);
        Assert.False(rosaAgain.GetNuvaFunction<SpineControl>()!.Sleeping);
        Assert.Equal(0f, rosaAgain.Node.Rotation);
        again.Host.ReleaseWorld(0, new Vector2(head.X, head.Y));
        again.Host.StepSeconds(1.5f, RoomGame.Frame);
    }

    [Fact]
    public void The_hair_dryer_taken_from_the_vanity_whirs_at_a_characters_head_and_not_away_from_it()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var dryer = game.Object(ObjectOf(ToyProps.HairDryer));
        var mia = game.Object(Mia);
        var sound = SoundManager.Instance!.SFXs[ChuiSFX.DryerSound];
        // Counts afresh at each call, and only sources playing this very clip, so other sounds in
        // the room do not disturb it.
        int Whirring() => game.Host.Audio.Sources.Count(s => s.Clip == sound && s.IsPlaying);
        game.LookAt(13f);

        var grip = game.Grip(dryer);
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, RoomGame.Frame);
        Assert.True(dryer.GetNuvaFunction<SelectionControl>()!.Selected);
        // Being held is not enough: away from a head the dryer stays silent.
        Assert.Equal(0, Whirring());

        var head = RoomGame.XY(mia.Node.FindChild(ChuiSFX.HeadName)!.Position);
        game.Host.MoveWorld(0, head + new Vector2(1.6f, 0.2f));
        game.Host.StepFrames(20, RoomGame.Frame);
        Assert.Equal(1, Whirring());
        // The finger stays down, so it is the distance, 5 units instead of 1.6, that silences the
        // dryer and not letting go of it.
        game.Host.MoveWorld(0, head + new Vector2(5f, 0.2f));
        game.Host.StepFrames(20, RoomGame.Frame);
        Assert.Equal(0, Whirring());
        game.Host.ReleaseWorld(0, head + new Vector2(5f, 0.2f));
        game.Host.StepSeconds(1f, RoomGame.Frame);
    }
}
