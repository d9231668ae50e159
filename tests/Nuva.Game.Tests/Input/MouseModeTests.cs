/*
 * Repeats the basic gestures with touch mode switched off, where the input manager follows the
 * mouse pointer instead of fingers. Pointer and button changes go to the host and take effect at
 * the next step. Timing tests use long frames of 0.04 s, so that a few steps fall clearly on one
 * side or the other of the 0.15 s pick-up time. The differences from touch mode are that movement
 * does not hasten a pick-up and a held object does not scroll the room at the screen edge.
 */
using System.Numerics;

namespace Nuva.Game.Tests.Input;

/// <summary>Mouse mode: one pointer, button 0, picking up only by holding, no edge scrolling.</summary>
public class MouseModeTests
{
    private const float Step = 0.04f;

    /// <summary>
    /// The first frame registers the press and adds no hold time. Two frames are short enough for a
    /// click; four give 0.12 s, too long for a click and too short for a pick-up, so nothing is
    /// heard; six give 0.2 s, so the object is picked up and then released.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "click" })]
    [InlineData(4, new string[0])]
    [InlineData(6, new[] { "touch", "release" })]
    public void A_press_clicks_when_short_and_picks_up_only_after_0_15_s(int heldFrames, string[] expected)
    {
        var s = new InputScene(touchMode: false);
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var at = s.Screen(cup);

        s.Host.MouseMove(at);
        s.Host.MouseDown(at);
        s.Step(heldFrames, Step);
        s.Host.MouseUp(at);
        s.Step(1, Step);

        Assert.Equal(expected, heard);
        Assert.False(InputScene.Selected(cup));
    }

    [Fact]
    public void Moving_the_pointer_on_an_object_does_not_pick_it_up_before_its_time()
    {
        var s = new InputScene(touchMode: false);
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var at = s.Screen(cup);

        s.Host.MouseDown(at);
        // The pointer drifts 20 pixels in total and stays on the cup, whose edge is about 35
        // pixels from its centre. A finger moving this far would have picked it up at once. The
        // fifth frame brings the hold to 0.16 s.
        for (int i = 1; i <= 4; i++)
        {
            s.Host.MouseMove(at + new Vector2(5f * i, 0f));
            s.Step(1, Step);
            Assert.False(InputScene.Selected(cup));
        }
        s.Step(1, Step);

        Assert.True(InputScene.Selected(cup));
    }

    [Fact]
    public void A_held_object_follows_the_pointer_to_the_screen_edge_without_scrolling_the_room()
    {
        var s = new InputScene(touchMode: false);
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var at = s.Screen(cup);
        s.Host.MouseDown(at);
        s.Step(6, Step);
        Assert.True(InputScene.Selected(cup));

        // The same fraction of the width makes a finger scroll the room in touch mode; here the
        // target must stay at exactly 0.
        var edge = new Vector2(0.97f * s.Host.ScreenWidth, 500f);
        s.Host.MouseMove(edge);
        s.Step(30);

        Assert.Equal(0f, s.Camera.Target_X_Pixel);
        Assert.False(cup.GetNuvaFunction<MoveControl>()!.InstantGo);
        // The foot is what follows the pointer, and half a second is enough for it to arrive to
        // within rounding to a whole pixel.
        var foot = s.Screen(InputScene.XY(cup.Bottom));
        Assert.Equal(edge.X, foot.X, 0);
        Assert.Equal(edge.Y, foot.Y, 0);

        s.Host.MouseUp(edge);
        s.Host.StepSeconds(1f);
        Assert.Same(s.Floor, cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);
    }

    [Fact]
    public void A_press_on_the_floor_drags_the_room_and_fingers_are_not_read()
    {
        var s = new InputScene(touchMode: false);
        Assert.False(s.Host.Input.MouseIsFinger0);
        var at = new Vector2(900f, 1000f);
        s.Host.MouseMove(at);
        s.Host.MouseDown(at);
        s.Step();
        s.Host.MouseMove(at + new Vector2(-100f, 0f));
        s.Step();
        Assert.Equal(100f, s.Camera.Target_X_Pixel, 3);

        s.Host.MouseUp(at + new Vector2(-100f, 0f));
        // Finger 3 drags 300 pixels over the spot where the mouse just scrolled. The target
        // staying at 100 and the empty Touches show that it was ignored.
        s.Press(new Vector2(900f, 1000f), finger: 3);
        s.Step();
        s.Move(new Vector2(600f, 1000f), finger: 3);
        s.Step();
        Assert.Equal(100f, s.Camera.Target_X_Pixel, 3);
        Assert.Empty(s.Input.Touches);
    }

    [Fact]
    public void A_button_let_go_while_a_scene_loaded_drops_the_object_when_the_load_ends()
    {
        var s = new InputScene(touchMode: false);
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var at = s.Screen(cup);
        s.Host.MouseDown(at);
        s.Step(6, Step);
        Assert.True(InputScene.Selected(cup));

        s.Loading.Loading = true;
        // The button goes up while the manager is idle, so it never sees that frame. Once the load
        // ends it must notice that the button is no longer down, release the cup and clear
        // InSelection, or the cup would stay stuck to the pointer.
        s.Host.MouseUp(at);
        s.Step(5);
        s.Loading.Loading = false;
        s.Step();

        Assert.False(InputScene.Selected(cup));
        Assert.False(s.Input.InSelection);
        Assert.Equal(["touch", "release"], heard);

        // The next press starts afresh: a quick one is a click.
        s.Host.StepSeconds(1f);
        heard.Clear();
        var rest = s.Screen(cup);
        s.Host.MouseMove(rest);
        s.Host.MouseDown(rest);
        s.Step(2, Step);
        s.Host.MouseUp(rest);
        s.Step(1, Step);
        Assert.Equal(["click"], heard);
    }
}
