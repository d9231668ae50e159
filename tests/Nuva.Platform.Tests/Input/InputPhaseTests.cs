/*
 * Follows fingers and mouse buttons through their phases in a headless host. Press, Move, Release
 * and the mouse methods only hand over events; a Step turns them into the state that Touches and
 * the button queries show for that frame. A test therefore alternates input and steps, and reads
 * the phase after each step. The mouse counts as finger 0 unless MouseIsFinger0 is switched off.
 */
using System.Numerics;
using Nuva.Platform.Headless;
using Nuva.Platform.Input;

namespace Nuva.Platform.Tests.Input;

public class InputPhaseTests
{
    private readonly HeadlessHost _host = new(800, 600);

    /// <summary>
    /// Null means that the finger is not among the visible touches, because it is gone, was refused
    /// or has been claimed.
    /// </summary>
    private TouchPhase? PhaseOf(int finger)
    {
        foreach (var t in _host.Input.Touches)
            if (t.FingerId == finger) return t.Phase;
        return null;
    }

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_and_ended_then_leaves()
    {
        var seen = new List<TouchPhase?>();
        _host.Press(3, new Vector2(10, 10)); _host.Step(); seen.Add(PhaseOf(3));
        _host.Move(3, new Vector2(20, 10)); _host.Step(); seen.Add(PhaseOf(3));
        // A step with no event for a finger that is down makes it Stationary.
        _host.Step(); seen.Add(PhaseOf(3));
        // The release is at a new position, yet the phase is Ended and not Moved. The finger stays
        // visible for that one frame and is gone after the next step.
        _host.Release(3, new Vector2(25, 10)); _host.Step(); seen.Add(PhaseOf(3));
        _host.Step(); seen.Add(PhaseOf(3));
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null }, seen);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_still_shows_began_then_ended()
    {
        _host.Press(1, new Vector2(5, 5));
        _host.Release(1, new Vector2(5, 5));
        // Both events are waiting when this step runs, but a finger shows one phase per frame. The
        // release is held for the next step so that a quick tap is not lost.
        _host.Step();
        Assert.Equal(TouchPhase.Began, PhaseOf(1));
        _host.Step();
        Assert.Equal(TouchPhase.Ended, PhaseOf(1));
    }

    [Fact]
    public void Two_fingers_are_tracked_independently_and_the_mouse_is_finger_zero()
    {
        _host.MouseDown(new Vector2(100, 100));
        _host.Press(7, new Vector2(300, 300));
        _host.Step();
        _host.MouseMove(new Vector2(140, 100));
        _host.Step();
        Assert.Equal(TouchPhase.Moved, PhaseOf(0));
        Assert.Equal(TouchPhase.Stationary, PhaseOf(7));
        var mouse = _host.Input.Touches.Single(t => t.FingerId == 0);
        Assert.Equal(new Vector2(140, 100), mouse.Position);
        // The delta is the change since the previous frame: 140 - 100 = 40 in x. Finger 7 had no
        // event and stays Stationary beside it.
        Assert.Equal(new Vector2(40, 0), mouse.DeltaPosition);
        Assert.True(_host.Input.GetMouseButton(0));
    }

    [Fact]
    public void A_claimed_finger_is_hidden_from_the_world_until_it_ends()
    {
        _host.Press(2, new Vector2(1, 1));
        _host.Step();
        // A claim takes effect at once, without a step, and hides the finger from Touches only;
        // AllTouches still lists it.
        _host.Input.Claim(2);
        Assert.Null(PhaseOf(2));
        Assert.Contains(_host.Input.AllTouches, t => t.FingerId == 2);
        _host.Release(2, new Vector2(1, 1));
        // The first step ends the touch and the second removes it, and the claim goes with it. A
        // later press with the same id is then visible again.
        _host.Step();
        _host.Step();
        _host.Press(2, new Vector2(1, 1));
        _host.Step();
        Assert.Equal(TouchPhase.Began, PhaseOf(2));
    }

    [Fact]
    public void In_mouse_mode_the_mouse_is_not_a_finger_and_buttons_report_their_edges()
    {
        _host.Input.MouseIsFinger0 = false;
        _host.MouseDown(new Vector2(50, 50));
        _host.Step();
        Assert.Empty(_host.Input.Touches);
        // The down and up queries are true only in the frame of the change, while GetMouseButton
        // stays true as long as the button is held.
        Assert.True(_host.Input.GetMouseButtonDown(0));
        _host.Step();
        Assert.False(_host.Input.GetMouseButtonDown(0));
        Assert.True(_host.Input.GetMouseButton(0));
        _host.MouseUp(new Vector2(50, 50));
        _host.Step();
        Assert.True(_host.Input.GetMouseButtonUp(0));
        Assert.False(_host.Input.GetMouseButton(0));
    }

    [Fact]
    public void Non_finite_positions_are_refused_and_logged()
    {
        // One NaN coordinate is enough to have the whole press dropped, so no touch appears and
        // the log gets an entry from "input".
        _host.Press(4, new Vector2(float.NaN, 0));
        _host.Step();
        Assert.Null(PhaseOf(4));
        Assert.Contains(_host.Log.Recent, e => e.Subsystem == "input");
    }
}
