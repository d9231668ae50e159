using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Navigation;

/// <summary>
/// A child holds a toy with one finger and taps the home button with another: the toy is let go of as a lift of
/// the finger would, before the room is saved, and is found resting where it fell when the room is entered again.
/// </summary>
public class LeavingWhileHoldingTests
{
    private const float Frame = Rooms.RoomGame.Frame;
    private const int Apple = 100232, TeaTable = 100074;

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void A_toy_held_while_the_room_is_left_rests_on_what_it_was_over_when_the_room_is_entered_again(float liftAfter)
    {
        var game = new Rooms.RoomGame().Open(PrincessRoom.SceneIndex);
        var apple = game.Object(Apple);
        var table = game.Object(TeaTable);
        game.LookAt(table.Node.Position.X);
        var grip = game.Grip(apple);
        var over = Rooms.RoomGame.XY(table.Node.Position) + new Vector2(0f, 2.2f);
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, Frame);
        for (int i = 1; i <= 20; i++)
        {
            game.Host.MoveWorld(0, Vector2.Lerp(grip, over, i / 20f));
            game.Host.Step(Frame);
        }

        Main.Instance!.MainMenuButton();
        game.Host.StepSeconds(liftAfter, Frame);
        game.Host.ReleaseWorld(0, over);
        game.WaitForLoading();
        Assert.Equal(LoadingCtrl.NoScene, LoadingCtrl.Instance!.CurrentScene);

        var again = new Rooms.RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        var restored = again.Object(Apple);
        Assert.Equal(TeaTable, restored.NuvaSave.ParentObjectID);
        var on = Rooms.RoomGame.Finder(restored).CurrentAttachment;
        Assert.NotNull(on);
        Assert.True(Vector2.Distance(Rooms.RoomGame.XY(restored.Node.Position), Rooms.RoomGame.XY(on!.Node.Position)) < 1.5f,
            $"the apple is at {restored.Node.Position}, not resting on the table at {on.Node.Position}");
    }
}
