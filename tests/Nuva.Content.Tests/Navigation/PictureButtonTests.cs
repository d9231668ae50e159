/*
 * Taps the rooms' camera button with a recording host connected and compares the calls the host
 * received with the strength of the flash. The tap is stepped frame by frame, because the flash is
 * expected one frame after the release has been handled. A second test leaves the room and checks
 * that the button is hidden with it.
 */
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Host;

namespace Nuva.Content.Tests.Navigation;

/// <summary>The rooms' camera button in the real game: it asks the host for the picture and flashes when the host takes it.</summary>
public class PictureButtonTests
{
    private const float Frame = RoomGame.Frame;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_camera_asks_the_host_and_flashes_only_when_the_host_takes_the_picture(bool hostTakesIt)
    {
        var game = new RoomGame();
        // The host built with an empty list stands for the refusing case: no save call is recorded
        // and the flash stays at 0.
        var host = hostTakesIt ? new RecordingHost() : new RecordingHost([]);
        game.World.Host().Connect(host);
        game.Open(PrincessRoom.SceneIndex);
        var button = game.World.FindComponent<PictureButton>(includeInactive: true)!;
        Assert.True(button.Node.ActiveInHierarchy, "the camera button is not shown in a room");

        var at = button.Node.GetComponent<Nuva.Platform.UI.RectTransform>()!.ScreenRect.Center;
        game.Host.Press(0, at);
        game.Host.Step(Frame);
        game.Host.Release(0, at);
        game.Host.Step(Frame);
        var flash = button.Flash!;
        // One frame after the release the flash is still dark; the next step brings it to full.
        Assert.Equal(0f, flash.Strength);
        game.Host.Step(Frame);

        Assert.Equal(hostTakesIt ? 1 : 0, host.Calls.Count(c => c.Method == PictureButton.SaveMethod));
        Assert.Equal(hostTakesIt ? 1f : 0f, flash.Strength);
        game.Host.StepSeconds(CameraFlash.FadeTime * 0.5f, Frame);
        // Half the fade time should leave about 0.5; the range allows for frame rounding and the
        // curve.
        if (hostTakesIt) Assert.InRange(flash.Strength, 0.3f, 0.7f);
        // By now 1.5 fade times have passed, so the flash is over.
        game.Host.StepSeconds(CameraFlash.FadeTime, Frame);
        Assert.Equal(0f, flash.Strength);
    }

    [Fact]
    public void The_camera_button_leaves_with_the_room()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        Main.Instance!.MainMenuButton();
        game.WaitForLoading();
        Assert.False(game.World.FindComponent<PictureButton>(includeInactive: true)!.Node.ActiveInHierarchy);
    }
}
