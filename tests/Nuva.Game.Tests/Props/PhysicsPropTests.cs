/*
 * Drops props and characters onto a trampoline, a slide, a pond and a bin, and follows what each
 * does with them frame by frame. A small builder or a Furniture call sets up each piece and
 * returns its base, to which dropped things attach, and its control, whose per-object records
 * (Dict, Sliders, Floaters) the tests read. Those records exist only while the object is on the
 * furniture, so they are looked up after the drop and expected to be gone after it leaves. Motion
 * is judged by extremes collected over many steps, not by one reading.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>The trampoline, the slide, floating water and the bin, with things dropped on them by real drags.</summary>
public class PhysicsPropTests
{
    /// <summary>
    /// It looks like the blank sprite but is a separate object, so Assert.Same can tell whether the
    /// mat is showing it.
    /// </summary>
    private static readonly Sprite Jumped = new("jumped", PropScene.Blank.Texture, PropScene.Blank.Region, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The jumped picture is set while the furniture is being built, so the control has it before
    /// the first bounce.
    /// </summary>
    private static (NuvaObject Object, BaseControl Base, JumpBedControl Bed) Trampoline(PropScene s) =>
        s.Furniture<JumpBedControl>("Trampoline", 4f, 3f, new Vector2(4f, 0.6f), (_, b) => b.Jumped_Sprite = Jumped);

    /// <summary>The lowest height the node reaches over <paramref name="seconds"/>, and how often it is seen going up again.</summary>
    private static float Lowest(PropScene s, Node n, float seconds)
    {
        // Only the lowest height is returned, read after each step, so a dip between two frames is
        // not seen. With zero seconds nothing is stepped and the result is float.MaxValue.
        float low = float.MaxValue;
        for (float t = 0f; t < seconds; t += InputScene.Frame)
        {
            s.Step();
            low = MathF.Min(low, n.Position.Y);
        }
        return low;
    }

    [Fact]
    public void A_prop_bounces_on_the_trampoline_from_half_its_height_above_the_mat_never_hopping_and_boinging_each_time()
    {
        var s = new PropScene();
        var (_, mat, bed) = Trampoline(s);
        var ball = s.Prop("Ball", -3f, new Vector2(0.6f, 0.8f));
        var find = ball.GetNuvaFunction<FindControl>()!;
        s.Room.DropAt(ball, new Vector2(4f, 3.3f));
        Assert.Same(mat, find.CurrentAttachment);
        s.Step();
        // The place where the mat would hold the ball at rest, worked out by the base from the
        // stored attachment. The ball's height is 0.8, so its bounce base is 0.4 above this.
        var rest = mat.GetTargetPos(find, mat.Attachments[find]).Y;
        Assert.Equal(rest + 0.4f, bed.Dict[find].BounceBase, 3);

        // Lets the first fall and landing pass, so that the lowest point is taken from regular
        // bouncing.
        s.StepSeconds(1f);
        float low = Lowest(s, ball.Node, 4f);
        // It turns at the bounce height, give or take one frame's fall, and the mat flashed and boinged each time.
        Assert.InRange(low, rest + 0.4f - 0.2f, rest + 0.4f);
        Assert.True(s.SoundsStarted(JumpBedControl.BounceSound) >= 3);
        // Fails only if both hold at once: the ball is free to move by itself and is below its
        // resting height.
        Assert.False(ball.GetNuvaFunction<MoveControl>()!.CanMove() && ball.Node.Position.Y < rest, "no landing hop below the mat");

        // Taken off, it is forgotten and stays where it is put.
        s.Grab(ball);
        s.Room.Move(s.Room.Screen(new Vector2(-3f, InputScene.FloorY)));
        s.Step(20);
        s.Room.Release(s.Room.Screen(new Vector2(-3f, InputScene.FloorY)));
        s.StepSeconds(1f);
        // The record must go when the ball is carried off. Lying at the floor plus half its height
        // a second later shows that the bouncing stopped with it.
        Assert.Empty(bed.Dict);
        Assert.Equal(InputScene.FloorY + 0.4f, ball.Node.Position.Y, 3);
    }

    [Fact]
    public void A_character_bounces_from_the_height_it_stands_at_on_the_mat()
    {
        var s = new PropScene();
        var (_, mat, bed) = Trampoline(s);
        var c = s.Characters.Character(-3f);
        var room = s.Room;
        room.PickUp(c.Object);
        var over = room.Screen(new Vector2(4f, 3.4f));
        room.Move(over);
        s.Step(20);
        room.Release(over);
        s.Step();
        Assert.Same(mat, c.Find.CurrentAttachment);
        var rest = mat.GetTargetPos(c.Find, mat.Attachments[c.Find]).Y;
        // Unlike the ball, a character gets nothing added for its height: the bounce base is the
        // resting point itself.
        Assert.Equal(rest, bed.Dict[c.Find].BounceBase, 3);
        s.StepSeconds(1f);
        Assert.InRange(Lowest(s, c.Node, 4f), rest - 0.2f, rest);
    }

    [Fact]
    public void Each_bounce_flashes_the_stretched_mat_for_three_tenths_of_a_second_and_a_bounce_meanwhile_makes_it_last()
    {
        var s = new PropScene();
        var (bedObject, _, bed) = Trampoline(s);
        var picture = bedObject.Node.GetComponent<SpriteRenderer>()!;
        // The mat's own picture is kept before any bounce, to recognise it when the flash ends.
        var own = picture.Sprite;
        var ball = s.Prop("Ball", -3f);
        s.Room.DropAt(ball, new Vector2(4f, 3.3f));
        // The landing may already have made a sound, so the wait is for one more than this count
        // and ends right on a fresh bounce.
        int bounces = s.SoundsStarted(JumpBedControl.BounceSound);
        s.Room.Host.StepUntil(() => s.SoundsStarted(JumpBedControl.BounceSound) > bounces, 3f);
        Assert.Same(Jumped, picture.Sprite);
        s.StepSeconds(0.2f);
        // A second bounce 0.2 s after the first: the flash lasts 0.3 s from it.
        var record = bed.Dict[ball.GetNuvaFunction<FindControl>()!];
        // A bounce is forced by putting the ball just under its base with a downward speed, so the
        // next step treats it as having come down.
        record.Velocity = -1f;
        ball.Node.Position = new Vector3(ball.Node.Position.X, record.BounceBase - 0.01f, ball.Node.Position.Z);
        s.Step();
        // Now 0.4 s after the first bounce, past its own 0.3 s, but only 0.2 s after the second,
        // so the stretched mat must still show. Another 0.12 s makes 0.32 and ends it.
        s.StepSeconds(0.2f);
        Assert.Same(Jumped, picture.Sprite);
        s.StepSeconds(0.12f);
        Assert.Same(own, picture.Sprite);
    }

    // ------------------------------------------------------------------ the slide

    /// <summary>A slide from (0, 8) down to (6, 3.4) in five waypoints, sloping 30 degrees, onto the room's floor.</summary>
    private static (BaseControl Base, SlideControl Slide, Node Track) Slide(PropScene s)
    {
        // Waypoints lie 1.5 apart sideways and 1.15 lower each time, from (0, 8) to (6, 3.4).
        // Their order under the track is the way down, so child 4 is the foot.
        var (_, b, slide) = s.Furniture<SlideControl>("Slide", 3f, 3f, new Vector2(7f, 5.5f), (n, sc) =>
        {
            var track = n.CreateChild("Track");
            for (int i = 0; i < 5; i++)
            {
                var w = track.CreateChild("Waypoint" + i);
                w.Position = new Vector3(i * 1.5f, 8f - i * 1.15f, GlobalParameter.Depth);
                w.Rotation = 330f;
            }
            sc.SlideTrack = track;
        });
        // Set before any toy is dropped, as this is the floor a toy is handed to when it leaves
        // the slide.
        slide.FallFloor = s.Room.Floor;
        return (b, slide, slide.SlideTrack!);
    }

    [Fact]
    public void A_toy_dropped_by_the_middle_of_the_slide_starts_from_the_nearest_waypoint_and_drops_off_at_the_foot()
    {
        var s = new PropScene();
        var (slideBase, slide, track) = Slide(s);
        var toy = s.Prop("Toy", -4f);
        var find = toy.GetNuvaFunction<FindControl>()!;
        s.Room.DropAt(toy, new Vector2(3.1f, 5.3f));
        Assert.Same(slideBase, find.CurrentAttachment);
        s.Step();
        // Waypoint 2 is at (3, 5.7), about 0.4 from where the toy was let go. Its neighbours at
        // (1.5, 6.85) and (4.5, 4.55) are more than 1.5 away.
        Assert.Equal(2, slide.Sliders[find].TrackIndex);

        bool turned = false;
        s.Room.Host.StepUntil(() =>
        {
            // The lean is collected over the whole ride because it is only seen on the way down.
            // The waypoints' 330 degrees lies inside the accepted range.
            turned |= GlobalParameter.ClampAngle(toy.Node.Rotation) is > 300f and < 350f;
            return find.CurrentAttachment != slideBase;
        }, 5f);
        Assert.True(turned, "it leans with the slope on the way down");
        Assert.Same(s.Room.Floor, find.CurrentAttachment);
        Assert.Empty(slide.Sliders);
        s.StepSeconds(1.5f);
        var foot = track.GetChild(4).Position;
        // The landing spot is random between the two scatter limits past the foot, with 0.15
        // allowed on each side.
        Assert.InRange(toy.Node.Position.X, foot.X + slide.X_Random_Min - 0.15f, foot.X + slide.X_Random_Max + 0.15f);
        Assert.Equal(InputScene.FloorY + 0.3f, toy.Node.Position.Y, 3);
        Assert.True(find.Node.Position.Y < foot.Y);
    }

    [Fact]
    public void Two_toys_leaving_the_slide_land_at_different_spots_within_the_scatter_and_a_toy_taken_off_midway_stays_in_the_hand()
    {
        var s = new PropScene();
        var (slideBase, slide, track) = Slide(s);
        var a = s.Prop("A", -4f);
        var b = s.Prop("B", -6f);
        s.Room.DropAt(a, new Vector2(0.1f, 7.8f));
        s.Room.DropAt(b, new Vector2(0.1f, 7.8f));
        s.StepSeconds(4f);
        var foot = track.GetChild(4).Position;
        float ax = a.Node.Position.X, bx = b.Node.Position.X;
        // Compared to two decimals, so spots that differ by less than that count as the same.
        Assert.NotEqual(ax, bx, 2);
        foreach (var x in new[] { ax, bx }) Assert.InRange(x, foot.X - 0.15f, foot.X + 2.15f);

        // A toy picked up while it slides stays with the finger.
        var c = s.Prop("C", -8f);
        s.Room.DropAt(c, new Vector2(0.1f, 7.8f));
        // Three steps put the toy on its way without letting it reach the foot, so the grab really
        // comes in mid-slide.
        s.Step(3);
        Assert.Same(slideBase, c.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        s.Grab(c);
        s.Step(20);
        Assert.True(InputScene.Selected(c));
        Assert.Empty(slide.Sliders);
        s.Room.Release(s.Room.Screen(c));
    }

    // ------------------------------------------------------------------ floating water

    private static (BaseControl Base, FloatControl Water) Pond(PropScene s)
    {
        // The pond is 14 wide so that even the 11.2 wide boat fits in it.
        var (_, b, water) = s.Furniture<FloatControl>("Pond", 2f, 3f, new Vector2(14f, 0.8f));
        return (b, water);
    }

    private static Node? Ripple(PropScene s) => s.World.FindNode("Ripple");

    [Fact]
    public void A_toy_lands_in_the_water_with_a_splash_then_bobs_with_a_ripple_sized_for_it()
    {
        var s = new PropScene();
        var (water, pond) = Pond(s);
        var duck = s.Prop("Duck", -6f, new Vector2(1.5f, 0.8f));
        var mc = duck.GetNuvaFunction<MoveControl>()!;
        var find = duck.GetNuvaFunction<FindControl>()!;
        s.Room.DropAt(duck, new Vector2(2f, 3.2f));
        Assert.Same(water, find.CurrentAttachment);
        // The record may exist before the toy has arrived, so the wait needs both the entry and
        // its Arrived flag. The ripple is still missing at that moment and comes about 0.2 s
        // later.
        s.Room.Host.StepUntil(() => pond.Floaters.TryGetValue(mc, out var f) && f.Arrived, 2f);
        Assert.Equal(1, s.SoundsStarted(FloatControl.SplashSound));
        Assert.Null(pond.Floaters[mc].Ripple);
        s.StepSeconds(0.25f);
        var ripple = pond.Floaters[mc].Ripple;
        Assert.NotNull(ripple);
        // The toy's width plus 0.5 sets the scale: 2 / 11.01 is about 0.182, giving a ripple of
        // about 2.0 by 0.35.
        float k = (1.5f + 0.5f) / 11.01f;
        var picture = ripple.GetComponent<SpriteRenderer>()!;
        Assert.Equal(11f * k, picture.Size.X, 3);
        Assert.Equal(1.92f * k, picture.Size.Y, 3);
        // The ripple is drawn one step above the toy.
        Assert.Equal(duck.GetNuvaFunction<LayerControl>()!.OrderValue + 1, picture.SortingOrder);

        var rest = pond.Floaters[mc].ArrivedPos.Y;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            s.Step();
            low = MathF.Min(low, duck.Node.Position.Y);
            high = MathF.Max(high, duck.Node.Position.Y);
        }
        // The field called frequency works as the height of the bob here: the toy goes that far
        // above and below its resting point.
        Assert.Equal(rest - pond.frequency, low, 2);
        Assert.Equal(rest + pond.frequency, high, 2);
        Assert.Equal(1, s.SoundsStarted(FloatControl.SplashSound));

        // Taken out, its ripple goes with it.
        s.Grab(duck);
        // The duck is carried to the floor outside the pond, so letting go does not put it back in
        // the water.
        var away = s.Room.Screen(new Vector2(-6f, InputScene.FloorY));
        s.Room.Move(away);
        s.Step(20);
        s.Room.Release(away);
        s.StepSeconds(1f);
        Assert.Empty(pond.Floaters);
        Assert.True(ripple.IsDestroyed);
    }

    [Fact]
    public void A_boat_wider_than_eleven_floats_without_a_ripple()
    {
        var s = new PropScene();
        var (_, pond) = Pond(s);
        var boat = s.Prop("Boat", -6f, new Vector2(11.2f, 0.8f));
        s.Room.DropAt(boat, new Vector2(2f, 3.2f));
        s.StepSeconds(1f);
        var f = pond.Floaters[boat.GetNuvaFunction<MoveControl>()!];
        Assert.True(f.Arrived);
        Assert.Null(f.Ripple);
        // The world is searched as well as the record, so a ripple made but not recorded would be
        // noticed.
        Assert.Null(Ripple(s));
    }

    [Fact]
    public void A_toy_taken_out_of_the_water_within_a_fifth_of_a_second_of_landing_gets_no_ripple()
    {
        var s = new PropScene();
        var (_, pond) = Pond(s);
        var duck = s.Prop("Duck", -6f);
        var mc = duck.GetNuvaFunction<MoveControl>()!;
        s.Room.DropAt(duck, new Vector2(2f, 3.2f));
        s.Room.Host.StepUntil(() => pond.Floaters.TryGetValue(mc, out var f) && f.Arrived, 2f);
        s.Grab(duck);
        Assert.True(InputScene.Selected(duck));
        // Long enough for the ripple's moment to pass while the toy is in the hand, so its absence
        // is not just a matter of being early.
        s.StepSeconds(0.3f);
        Assert.Null(Ripple(s));
        s.Room.Release(s.Room.Screen(duck));
    }

    [Fact]
    public void A_floating_toy_whose_shape_changes_bobs_around_its_new_rest_point()
    {
        var s = new PropScene();
        var (water, pond) = Pond(s);
        var duck = s.Prop("Duck", -6f);
        var mc = duck.GetNuvaFunction<MoveControl>()!;
        var find = duck.GetNuvaFunction<FindControl>()!;
        s.Room.DropAt(duck, new Vector2(2f, 3.2f));
        s.StepSeconds(1f);
        var before = pond.Floaters[mc].ArrivedPos;
        // Its foot now lies half a unit below its middle instead of 0.3.
        find.Yoffset = -0.5f;
        // The base works out the resting point again and the pond's record follows at once, with
        // no step in between. The foot going from 0.3 to 0.5 below the middle lifts the middle by
        // 0.2.
        water.RecalculateSnapPos(find);
        Assert.Equal(before.Y + 0.2f, pond.Floaters[mc].ArrivedPos.Y, 3);
    }

    // ------------------------------------------------------------------ the bin

    [Fact]
    public void A_toy_dropped_in_the_bin_rises_two_units_above_it_then_shrinks_away_with_a_gulp_and_is_gone()
    {
        var s = new PropScene();
        var (bin, binBase, _) = s.Furniture<TrashBinControl>("Bin", 4f, 3f, new Vector2(1.5f, 1f));
        var toy = s.Prop("Toy", -3f);
        var find = toy.GetNuvaFunction<FindControl>()!;
        s.Room.DropAt(toy, new Vector2(4f, 3.4f));
        Assert.Same(binBase, find.CurrentAttachment);

        float high = float.MinValue, shrinkingFor = 0f;
        // The condition doubles as a recorder, run again and again until the toy is gone.
        // Destruction is tested first so that a destroyed node's position and scale are not read.
        s.Room.Host.StepUntil(() =>
        {
            if (toy.Node.IsDestroyed) return true;
            high = MathF.Max(high, toy.Node.Position.Y);
            // Frames are counted only once the scale is clearly below 1, so the rise is left out
            // and the shrinking alone comes to about 0.2 s.
            if (toy.Node.LocalScale.X < 0.999f) shrinkingFor += InputScene.Frame;
            return false;
        }, 5f);
        Assert.True(toy.Node.IsDestroyed);
        Assert.InRange(high, bin.Node.Position.Y + 2f - 0.1f, bin.Node.Position.Y + 2.1f);
        Assert.InRange(shrinkingFor, 0.15f, 0.25f);
        Assert.Equal(1, s.SoundsStarted(TrashBinControl.SwallowSound));
        // Both ends of the attachment must be cleared, or the bin would keep a destroyed toy on
        // its list.
        Assert.Empty(binBase.Attachments);
        Assert.Null(find.CurrentAttachment);
    }
}
