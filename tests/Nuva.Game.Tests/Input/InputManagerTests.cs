/*
 * Plays finger gestures against a headless room and checks what the input manager makes of them. A
 * touch starts as a press on a prop, on something that cannot be dragged, or on the bare room, and
 * then becomes a click, a pick-up or a scroll depending on time and movement. Input is queued on
 * the host and takes effect at the next step, so the number and length of steps between calls is
 * part of each gesture. Outcomes are read from the recorded callbacks, the selection state, the
 * camera target and the manager's Touches, keyed by finger.
 */
using System.Numerics;
using Nuva.Platform.UI;

namespace Nuva.Game.Tests.Input;

/// <summary>Fingers on the room: taps, holds, drags, several fingers, edge scrolling and scene loads.</summary>
public class InputManagerTests
{
    /// <summary>
    /// The longer case lasts 1 + 5 = 6 frames, 0.1 s, which is still under the 0.15 s needed for a
    /// pick-up. The position must match exactly, since a click may not nudge the prop.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_quick_lift_on_a_prop_clicks_it_without_lifting_it(int restFrames)
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var before = cup.Node.Position;

        s.Press(s.Screen(cup));
        s.Step(1 + restFrames);
        s.Release(s.Screen(cup));
        s.Step(3);

        Assert.Equal(["click"], heard);
        Assert.False(InputScene.Selected(cup));
        Assert.Equal(before, cup.Node.Position);
        Assert.Empty(s.Input.Touches);
    }

    [Fact]
    public void A_finger_resting_on_a_prop_picks_it_up_once_more_than_0_15_s_have_passed()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);

        s.Press(s.Screen(cup));
        // The frame that registers the press does not count towards the hold. Three more frames
        // make 0.12 s, not enough; the fourth makes 0.16 s and picks the prop up. Were the first
        // frame counted, the prop would already be selected one step earlier.
        s.Step(1, 0.04f);
        s.Step(3, 0.04f);
        Assert.False(InputScene.Selected(cup));
        s.Step(1, 0.04f);
        Assert.True(InputScene.Selected(cup));

        s.Release(s.Screen(cup));
        s.Step();
        Assert.Equal(["touch", "release"], heard);
    }

    /// <summary>
    /// The limit is strict: a movement of exactly 1 pixel still counts as resting, so the prop must
    /// wait for its hold time.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.5f, true)]
    public void A_finger_moving_more_than_a_pixel_on_a_prop_picks_it_up_at_once(float pixels, bool picked)
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var at = s.Screen(cup);

        s.Press(at);
        s.Step();
        s.Move(at + new Vector2(pixels, 0f));
        s.Step();

        Assert.Equal(picked, InputScene.Selected(cup));
    }

    [Fact]
    public void A_finger_sliding_off_a_prop_before_it_is_held_scrolls_the_room_and_never_clicks()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var at = s.Screen(cup);

        s.Press(at);
        s.Step();
        // The cup reaches about 35 pixels to either side of its centre, so 300 pixels leaves it in
        // one move. That frame turns the touch into a scroll and sets its starting point, without
        // moving the target yet.
        s.Move(at + new Vector2(-300f, 0f));
        s.Step();
        Assert.Equal(0f, s.Camera.Target_X_Pixel);
        s.Move(at + new Vector2(-400f, 0f));
        s.Step();
        s.Move(at);
        s.Step();
        s.Release(at);
        s.Step();

        // The room follows the finger: 100 pixels left, then 400 right, moves the target 300 pixels to the left.
        Assert.Equal(-300f, s.Camera.Target_X_Pixel, 3);
        Assert.Empty(heard);
        Assert.False(InputScene.Selected(cup));
    }

    /// <summary>
    /// The lamp has no selection or move control, so there is no pick-up to wait for and the first
    /// move already scrolls by its full 50 pixels. Unlike a prop the finger slid off, the lamp
    /// still gets its click on lifting.
    /// </summary>
    [Fact]
    public void A_finger_on_something_that_cannot_be_dragged_scrolls_the_room_and_clicks_it_when_lifted_quickly()
    {
        var s = new InputScene();
        var (lamp, heard) = s.Lamp(new Vector2(0f, 6f));
        var at = s.Screen(new Vector2(0f, 6f));

        s.Press(at);
        s.Step();
        s.Move(at + new Vector2(-50f, 0f));
        s.Step();
        Assert.Equal(50f, s.Camera.Target_X_Pixel, 3);
        s.Release(at + new Vector2(-50f, 0f));
        s.Step();

        Assert.Equal(["click"], heard);
        Assert.Equal(new Vector3(0f, 6f, GlobalParameter.Depth), lamp.Node.Position);
    }

    [Fact]
    public void A_finger_sliding_from_a_prop_onto_something_that_cannot_be_dragged_scrolls_the_room_and_taps_nothing()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, 5.5f));
        var (_, lampHeard) = s.Lamp(new Vector2(3f, 6f));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var lamp = s.Screen(new Vector2(3f, 6f));

        // The press lands on the cup's centre, 3 units or about 211 pixels left of the lamp.
        // Crossing over turns the touch into a scroll that starts at the lamp, so the target
        // counts the last 40 pixels and not the crossing. The lamp stays silent because the press
        // did not begin on it.
        s.Press(s.Screen(cup));
        s.Step();
        s.Move(lamp);
        s.Step();
        s.Move(lamp + new Vector2(-40f, 0f));
        s.Step();
        s.Release(lamp + new Vector2(-40f, 0f));
        s.Step();

        Assert.Equal(40f, s.Camera.Target_X_Pixel, 3);
        Assert.Empty(heard);
        Assert.Empty(lampHeard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_that_begins_on_the_interface_is_not_the_rooms(bool touchMode)
    {
        var s = new InputScene(touchMode: touchMode);
        // A foot half a unit below the camera's height puts the cup's centre at the middle of the
        // screen, right behind the button.
        var cup = s.Prop("Cup", new Vector2(0f, CameraController.RoomCameraY - 0.5f));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var canvas = s.World.CreateCanvas("Canvas");
        var panel = canvas.Node.CreateUiChild("Button");
        panel.SizeDelta = new Vector2(300f, 200f);
        panel.Node.AddComponent<Image>();
        int clicks = 0;
        panel.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        s.Step();
        var centre = new Vector2(s.Host.ScreenWidth / 2f, s.Host.ScreenHeight / 2f);
        // Proves that the cup would be hit at this point, so the silence asserted below comes from
        // the button taking the press and not from a miss.
        Assert.Same(cup.GetNuvaFunction<TouchControl>(), s.Input.PickObject(centre));

        // Runs twice, with holds of 1 and 20 frames. The second lasts a third of a second, long
        // enough to pick the cup up if the press reached the room.
        for (int hold = 1; hold <= 20; hold += 19)
        {
            s.Host.MouseMove(centre);
            s.Host.MouseDown(centre);
            s.Step(hold);
            s.Host.MouseUp(centre);
            s.Step(2);
        }

        Assert.Equal(2, clicks);
        Assert.Empty(heard);
        Assert.False(InputScene.Selected(cup));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_overlapping_props_the_one_drawn_in_front_is_picked(bool spriteOnNode)
    {
        var s = new InputScene();
        var back = s.Prop("Back", new Vector2(0f, 2.4f), spriteOnNode: spriteOnNode);
        var front = s.Prop("Front", new Vector2(0.3f, 2.1f), spriteOnNode: spriteOnNode);
        s.Step();
        Assert.True(front.GetNuvaFunction<LayerControl>()!.OrderValue > back.GetNuvaFunction<LayerControl>()!.OrderValue);

        // Back covers x -0.5 to 0.5 and y 2.4 to 3.4, Front x -0.2 to 0.8 and y 2.1 to 3.1, so
        // (0.15, 2.8) lies inside both. Front stands lower and has the higher order value. The two
        // cases check that the ranking agrees whether or not the node carries a sprite renderer.
        var overlap = s.Screen(new Vector2(0.15f, 2.8f));
        Assert.Same(front.GetNuvaFunction<TouchControl>(), s.Input.PickObject(overlap));
        s.Press(overlap);
        s.Step(12);

        Assert.True(InputScene.Selected(front));
        Assert.False(InputScene.Selected(back));
    }

    [Fact]
    public void Two_fingers_carry_two_props_at_once_and_each_lands_where_its_finger_let_go()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(-4f, InputScene.FloorY));
        var bear = s.Prop("Bear", new Vector2(4f, InputScene.FloorY));
        var a = s.Screen(cup);
        var b = s.Screen(bear);

        s.Press(a, finger: 0);
        s.Press(b, finger: 1);
        s.Step();
        // The first move exceeds a pixel on both props, so they are picked up without waiting for
        // the hold time.
        for (int i = 1; i <= 10; i++)
        {
            s.Move(a + new Vector2(0f, 20f * i), finger: 0);
            s.Move(b + new Vector2(-25f * i, 15f * i), finger: 1);
            s.Step();
        }
        Assert.True(InputScene.Selected(cup));
        Assert.True(InputScene.Selected(bear));
        Assert.Equal(2, s.Input.Touches.Count);
        // Held still, each prop catches up with its finger.
        s.Step(20);

        s.Release(a + new Vector2(0f, 200f), finger: 0);
        s.Release(b + new Vector2(-250f, 150f), finger: 1);
        s.Host.StepSeconds(1f);

        float px = s.Camera.POSTOPIXEL;
        Assert.Same(s.Floor, cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.Same(s.Floor, bear.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        // The cup's finger moved vertically, so its x is unchanged; the bear's went 250 pixels
        // left, about 3.56 units, and ends near 0.44. The floor snaps the height alone: the foot
        // goes to FloorY and the node, at the centre of a 1-unit prop, half a unit above.
        Assert.Equal(-4f, cup.Node.Position.X, 3);
        Assert.Equal(4f - 250f / px, bear.Node.Position.X, 3);
        Assert.Equal(InputScene.FloorY + 0.5f, cup.Node.Position.Y, 4);
        Assert.Equal(InputScene.FloorY + 0.5f, bear.Node.Position.Y, 4);
        Assert.Empty(s.Input.Touches);
    }

    /// <summary>Screen fractions of the width, and how many screen widths the camera target moves per frame.</summary>
    [Theory]
    [InlineData(0.97f, 0.0035f)]
    [InlineData(0.96f, 0.003f)]
    [InlineData(0.93f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.05f, -0.0025f)]
    public void A_prop_held_at_the_screen_edge_scrolls_the_room_and_sticks_to_the_finger(float fraction, float perFrame)
    {
        // The scrolling rows fit (fraction - 0.9) * 0.05 on the right, so 0.97 gives 0.0035, or
        // 6.72 pixels per frame at a width of 1920, and (fraction - 0.1) * 0.05 on the left. At
        // 0.93 nothing scrolls yet, so the edge zone starts between 0.93 and 0.96.
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        s.PickUp(cup);
        float w = s.Host.ScreenWidth;
        var edge = new Vector2(fraction * w, s.Screen(cup).Y);
        s.Move(edge);
        // The frame in which the finger arrives is left out of the measurement below.
        s.Step();

        var move = cup.GetNuvaFunction<MoveControl>()!;
        for (int i = 0; i < 5; i++)
        {
            float before = s.Camera.Target_X_Pixel;
            s.Step();
            Assert.Equal(perFrame * w, s.Camera.Target_X_Pixel - before, 2);
            Assert.Equal(perFrame != 0f, move.InstantGo);
            // While the room scrolls, the prop is put straight on its target instead of catching
            // up with it, hence the exact comparison.
            if (perFrame != 0f) Assert.Equal(move.TargetPosition, cup.Node.Position);
        }

        s.Release(edge);
        s.Step();
        Assert.False(move.InstantGo);
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_between_two_frames_drops_what_it_held_first()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(-3f, InputScene.FloorY));
        var (_, lampHeard) = s.Lamp(new Vector2(3f, 6f));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var at = s.PickUp(cup);

        var lamp = s.Screen(new Vector2(3f, 6f));
        // No step separates the release from the press, so the manager meets both in one frame
        // under the same finger number. It has to end the cup's hold before starting the lamp's
        // touch, or the release would be lost.
        s.Release(at);
        s.Press(lamp);
        s.Step();
        s.Release(lamp);
        s.Step();

        Assert.Equal(["touch", "release"], heard);
        Assert.False(InputScene.Selected(cup));
        Assert.Equal(["click"], lampHeard);
    }

    [Fact]
    public void A_held_object_that_vanishes_leaves_its_finger_scrolling_the_room()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var at = s.PickUp(cup) + new Vector2(200f, 0f);
        s.Move(at);
        s.Step(5);
        // The object goes while its finger is still down. The step after it lets the touch turn
        // into a scroll from the finger's current place; the moves of 60 and then 100 pixels left
        // are measured from there. The log check catches errors from using the destroyed object.
        s.World.Destroy(cup.Node);
        s.Step();

        s.Move(at + new Vector2(-60f, 0f));
        s.Step();
        s.Move(at + new Vector2(-100f, 0f));
        s.Step();
        s.Release(at + new Vector2(-100f, 0f));
        s.Step();

        // The room follows the finger from where it was when the object went, without a jump.
        Assert.Equal(100f, s.Camera.Target_X_Pixel, 3);
        Assert.Empty(s.Input.Touches);
        Assert.DoesNotContain(s.Host.Log.Recent, e => e.Level == Nuva.Platform.LogLevel.Error);
    }

    [Fact]
    public void Nothing_is_processed_while_a_scene_loads_not_even_the_end_of_a_touch()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        // The press, a hold of 20 frames, a slide and the lift all fall inside the load, so any of
        // them leaking through would leave a callback, a touch record or a moved target.
        s.Loading.Loading = true;

        var at = s.Screen(cup);
        s.Press(at);
        s.Step(20);
        s.Move(at + new Vector2(-200f, 0f));
        s.Step(2);
        s.Release(at);
        s.Step(2);

        Assert.Empty(heard);
        Assert.Empty(s.Input.Touches);
        Assert.Equal(0f, s.Camera.Target_X_Pixel);
    }

    [Fact]
    public void A_finger_that_lifted_while_a_scene_loaded_is_forgotten_when_the_load_ends()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var heard = s.Listen(cup.GetNuvaFunction<TouchControl>()!);
        var at = s.PickUp(cup);

        s.Loading.Loading = true;
        s.Release(at);
        s.Step(5);
        // The record outlives the lift because the manager does not work during the load. The
        // first frame afterwards finds the finger gone, releases the cup and removes the record.
        Assert.True(s.Input.Touches.ContainsKey(0));
        s.Loading.Loading = false;
        s.Step();

        Assert.Empty(s.Input.Touches);
        Assert.False(InputScene.Selected(cup));
        Assert.Equal(["touch", "release"], heard);

        // The same finger's next touch starts afresh: a quick tap is a tap, not a drop.
        heard.Clear();
        // Gives the dropped cup time to settle, since its screen position is read again for the
        // next tap.
        s.Host.StepSeconds(1f);
        var rest = s.Screen(cup);
        s.Press(rest);
        s.Step();
        s.Release(rest);
        s.Step();
        Assert.Equal(["click"], heard);
    }

    [Fact]
    public void A_finger_still_down_when_a_load_ends_keeps_its_record()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var at = s.PickUp(cup);

        s.Loading.Loading = true;
        s.Step(5);
        s.Loading.Loading = false;
        // The finger moves after the load has ended and without a new press, so the cup can follow
        // only if the old record survived. It is the foot, not the centre that was pressed, that
        // ends up at the finger.
        s.Move(at + new Vector2(0f, 100f));
        s.Step(10);

        Assert.True(InputScene.Selected(cup));
        Assert.Equal(at.Y + 100f, s.Screen(InputScene.XY(cup.Bottom)).Y, 1);
    }

    /// <summary>
    /// Distances are in screen pixels from the bubble's position: a press 400 away leaves it open
    /// and one 600 away closes it, so the limit lies between the two.
    /// </summary>
    [Theory]
    [InlineData(400f, true)]
    [InlineData(600f, false)]
    public void A_new_touch_far_from_the_emote_bubble_closes_it(float distance, bool staysOpen)
    {
        var s = new InputScene();
        var bubble = s.World.Build("Bubble", n => n.AddComponent<EmoteControl>()).GetComponent<EmoteControl>()!;
        var at = new Vector2(900f, 500f);
        bubble.SetActive(true, new Vector3(at, 0f), null);
        s.Host.StepSeconds(0.2f);

        s.Press(at + new Vector2(distance, 0f));
        s.Step();

        Assert.Equal(staysOpen, bubble.Active);
    }
}
