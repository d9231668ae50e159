/*
 * Works drawers, a fridge and a sliding-door cabinet in a PropScene and checks when their insides
 * show, accept props and hide them again. A drawer switches at once on a tap. The fridge's door
 * takes time, so its shelf is moved out from under the open look while the door swings and put
 * back when it has finished. The cabinet's two panels share their places, so what is exposed
 * depends on both doors together. The tests step time themselves with StepSeconds or StepUntil,
 * which lets them look at a state in the middle of a movement as well as at its end.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>Drawers, a fridge whose door is a rig, and a cabinet with sliding doors, worked with real taps and drags.</summary>
public class ContainerTests
{
    /// <summary>
    /// Hits the drawer built at x -4 both when it is closed and when it is open, so the same tap
    /// toggles it.
    /// </summary>
    private static readonly Vector2 DrawerFront = new(-4f, 4.5f);

    [Fact]
    public void A_drawer_starts_closed_opens_and_closes_on_taps_with_its_sounds_and_lifts_its_limit_while_open()
    {
        var s = new PropScene();
        var d = s.Drawer(-4f, holds: 1, openSound: 15, closeSound: 14);
        Assert.False(d.Open.Opening);
        Assert.False(d.OpenLook.ActiveSelf);
        Assert.True(d.ClosedLook.ActiveSelf);
        Assert.False(d.Inside.Node.ActiveInHierarchy);
        // Without a rig the looks show their own pictures.
        Assert.True(d.ClosedLook.GetComponent<SpriteRenderer>()!.Enabled);

        s.Tap(DrawerFront);
        Assert.True(d.Open.Opening);
        Assert.True(d.Inside.Node.ActiveInHierarchy);
        Assert.False(d.ClosedLook.ActiveSelf);
        Assert.True(d.Inside.IgnoreLimit);
        Assert.Equal(1, s.SoundsStarted(15));

        s.Tap(DrawerFront);
        Assert.False(d.Open.Opening);
        Assert.False(d.Inside.IgnoreLimit);
        Assert.False(d.Inside.Node.ActiveInHierarchy);
        // Shutting must not start the opening sound again, so its count stays at 1.
        Assert.Equal(1, s.SoundsStarted(15));
        Assert.True(s.SoundsStarted(14) >= 2, "closing at start and on the tap");
    }

    [Fact]
    public void A_closed_drawer_refuses_a_dropped_toy_and_the_open_one_takes_it_and_hides_it_when_shut()
    {
        var s = new PropScene();
        var d = s.Drawer(-4f);
        var toy = s.Prop("Toy", 3f);
        var find = toy.GetNuvaFunction<FindControl>()!;
        var inside = new Vector2(-4f, 4.2f);

        // Refused by the closed drawer (even the rule on its own: closed above the base), it falls to the floor.
        Assert.False(d.Inside.CanbeSnapped(find));
        s.Drop(toy, inside);
        Assert.Same(s.Room.Floor, find.CurrentAttachment);

        s.Tap(DrawerFront);
        // The same base and the same toy as before: only the drawer's state has changed the
        // answer.
        Assert.True(d.Inside.CanbeSnapped(find));
        s.Drop(toy, inside);
        Assert.Same(d.Inside, find.CurrentAttachment);
        Assert.True(toy.Node.ActiveInHierarchy);

        // The toy was dropped at height 4.2, so this tap goes lower, to reach the drawer and not
        // the toy.
        s.Tap(new Vector2(-4f, 3.8f));
        Assert.False(d.Open.Opening);
        Assert.False(toy.Node.ActiveInHierarchy);
        // Hiding does not detach the toy, which is why opening the drawer again brings it back
        // without another drop.
        Assert.Same(d.Inside, find.CurrentAttachment);
        s.Tap(DrawerFront);
        Assert.True(toy.Node.ActiveInHierarchy);
    }

    /// <summary>Where the fridge's shelf is and whether it shows.</summary>
    private static (bool UnderOpenLook, bool Active, bool Shown) Shelf(Drawer f) =>
        (f.Inside.Node.Parent == f.OpenLook, f.Inside.Node.ActiveSelf, f.Inside.Node.ActiveInHierarchy);

    [Fact]
    public void The_fridge_shows_its_inside_only_when_the_door_is_open_and_keeps_it_in_sight_until_it_is_shut()
    {
        var s = new PropScene();
        // A 1-second door played at double speed: half a second each way.
        var f = s.Fridge(-4f, seconds: 1f, speed: 2f);
        var door = new Vector2(-4f, 4f);
        // At rest the shelf belongs to the open look and is switched off itself as well.
        Assert.Equal((true, false, false), Shelf(f));

        s.Tap(door);
        Assert.True(f.Open.Opening);
        // The open look already shows while the door swings, so the shelf is taken out from under
        // it and stays off; otherwise it would appear too early.
        Assert.Equal((false, false, false), Shelf(f));
        Assert.True(f.Open.OpenObj!.FindChild("Light")!.ActiveInHierarchy, "what has no base shows with the open look");
        s.StepSeconds(0.4f);
        Assert.False(f.Inside.Node.ActiveInHierarchy);
        // 0.4 and 0.15 make 0.55 seconds, just past the half second the door needs, so the shelf
        // is back under the open look and on.
        s.StepSeconds(0.15f);
        Assert.Equal((true, true, true), Shelf(f));

        s.Tap(door);
        Assert.False(f.Open.Opening);
        // Closing takes the shelf out again but leaves it on, so it stays in sight until the door
        // is shut.
        Assert.Equal((false, true, true), Shelf(f));
        s.StepSeconds(0.4f);
        Assert.True(f.Inside.Node.ActiveInHierarchy);
        s.StepSeconds(0.15f);
        Assert.Equal((true, false, false), Shelf(f));
    }

    [Fact]
    public void Without_the_delays_the_fridge_shows_and_hides_its_inside_at_once()
    {
        var s = new PropScene();
        var f = s.Fridge(-4f, delayOpen: false, delayClose: false);
        s.Tap(new Vector2(-4f, 4f));
        // No time is stepped here: the shelf is already in its final state right after the tap.
        Assert.Equal((true, true, true), Shelf(f));
        s.Tap(new Vector2(-4f, 4f));
        Assert.Equal((true, false, false), Shelf(f));
    }

    /// <summary>
    /// One tap comes before the first gap, so n gaps mean n + 1 taps, and an odd number of taps
    /// ends open. For example, 0.9 and 0.05 give taps at 0, 0.9 and 0.95 seconds: open, close,
    /// open. Most gaps interrupt a moving door, while 1.2 lets it finish first.
    /// </summary>
    public static TheoryData<float[], bool> RapidTaps => new()
    {
        // Seconds between taps on a fridge whose door takes a second; the number of taps decides how it ends.
        { [0.3f], false },
        { [0.3f, 0.3f], true },
        { [0.1f, 0.1f, 0.1f], false },
        { [0.9f, 0.05f], true },
        { [0.5f, 0.7f, 0.2f], false },
        { [0.05f, 1.2f, 0.3f, 0.05f], true },
    };

    [Theory]
    [MemberData(nameof(RapidTaps))]
    public void However_fast_the_taps_come_the_fridge_ends_as_the_last_tap_left_it(float[] gaps, bool open)
    {
        var s = new PropScene();
        var f = s.Fridge(-4f, seconds: 1f);
        var door = new Vector2(-4f, 4f);
        s.Tap(door);
        foreach (var gap in gaps)
        {
            s.StepSeconds(gap);
            s.Tap(door);
        }
        Assert.Equal(open, f.Open.Opening);
        // Longer than the one-second door, so the last movement has ended wherever it began.
        s.StepSeconds(1.5f);
        Assert.Equal((true, open, open), Shelf(f));
        // An interrupted movement must not leave its finishing step queued, or it could later show
        // or hide the shelf against the last tap.
        Assert.Empty(f.Animation!.Waiting);
        // And again later: nothing still pending changes it.
        s.StepSeconds(2f);
        Assert.Equal((true, open, open), Shelf(f));
    }

    [Fact]
    public void A_juice_in_the_fridge_comes_and_goes_with_the_shelf_and_cannot_be_dropped_in_while_the_door_shuts()
    {
        var s = new PropScene();
        var f = s.Fridge(-4f, seconds: 1f);
        var door = new Vector2(-4f, 4f);
        var juice = s.Prop("Juice", 3f);
        var find = juice.GetNuvaFunction<FindControl>()!;
        s.Tap(door);
        // The door must have finished opening before the drop, since the shelf is off until then.
        s.StepSeconds(1.1f);
        s.Drop(juice, new Vector2(-4f, 4.2f));
        Assert.Same(f.Inside, find.CurrentAttachment);

        s.Tap(new Vector2(-4f, 3.4f));
        // Still in sight while the door swings shut, but the fridge takes nothing more meanwhile.
        Assert.True(juice.Node.ActiveInHierarchy);
        // The milk is made only to ask the rule and is never dropped. The shelf is still visible
        // here, so visibility alone cannot be what decides.
        Assert.False(f.Inside.CanbeSnapped(s.Prop("Milk", 6f).GetNuvaFunction<FindControl>()!));
        s.StepSeconds(1.1f);
        Assert.False(juice.Node.ActiveInHierarchy);
        Assert.Same(f.Inside, find.CurrentAttachment);
        // The shelf is back under the open look and the juice went with it, so both are hidden
        // together.
        Assert.True(juice.Node.IsChildOf(f.OpenLook));
    }

    // ------------------------------------------------------------------ sliding doors

    private static Vector2 PanelAt(SlideDoorControl d) => InputScene.XY(d.SlideDoor!);

    /// <summary>
    /// Taps the panel where it stands now, so it works for opening and closing alike, and returns
    /// once the slide has ended or two seconds have been stepped.
    /// </summary>
    private static void Slide(PropScene s, SlideDoorControl door)
    {
        s.Tap(PanelAt(door));
        s.Room.Host.StepUntil(() => !door.IsSliding, 2f);
    }

    [Fact]
    public void Sliding_doors_expose_one_side_at_a_time()
    {
        var s = new PropScene();
        var c = s.Cabinet(-4f);
        Assert.False(c.LeftShelf.Node.ActiveSelf);
        Assert.False(c.RightShelf.Node.ActiveSelf);
        var rightPanel = c.Right.SlideDoor!;
        // Taken before anything moves, because the left panel is expected to end on exactly this
        // place.
        var rightClosed = PanelAt(c.Right);

        // The left door slides over the right one: the left side is exposed, its panel drawn and picked in front.
        s.Tap(PanelAt(c.Left));
        Assert.True(c.Left.IsSliding);
        // The side counts as exposed from the start of the slide, not only from its end.
        Assert.True(c.LeftShelf.Node.ActiveSelf);
        s.Room.Host.StepUntil(() => !c.Left.IsSliding, 2f);
        Assert.Equal(rightClosed, PanelAt(c.Left));
        Assert.Equal(SlideStatus.Open, c.Left.m_SlideStatus);
        Assert.True(c.LeftShelf.Node.ActiveSelf);
        Assert.Equal(rightPanel.GetComponent<SpriteRenderer>()!.SortingOrder + 1, c.Left.SlideDoor!.GetComponent<SpriteRenderer>()!.SortingOrder);
        var leftLayer = c.Left.NuvaObject.GetNuvaFunction<LayerControl>()!;
        // The drawing order and the picking order are raised separately. If only the first were,
        // the panel seen in front would not be the one a tap reaches.
        Assert.Equal(c.Right.NuvaObject.GetNuvaFunction<LayerControl>()!.OrderValue + 1, leftLayer.OrderValue);
        Assert.Same(c.Left.SlideDoor.GetComponent<TouchControl>(), s.Room.Input.PickObject(s.Room.Screen(rightClosed)));
        Assert.Equal(1, s.SoundsStarted(SlideDoorControl.SlideSound));

        // Opening the right door too hides the left side; neither side is exposed.
        c.Right.OnSlideTouch();
        // This slide was started by a direct call, because a tap at this place picks the left
        // panel lying in front.
        s.Room.Host.StepUntil(() => !c.Right.IsSliding, 2f);
        Assert.False(c.LeftShelf.Node.ActiveSelf);
        Assert.False(c.RightShelf.Node.ActiveSelf);

        // Closing the right door again exposes the left side once more.
        c.Right.OnSlideTouch();
        // The left side is exposed again as soon as the right panel starts back.
        Assert.True(c.LeftShelf.Node.ActiveSelf);
        s.Room.Host.StepUntil(() => !c.Right.IsSliding, 2f);
        Assert.True(c.LeftShelf.Node.ActiveSelf);
        Assert.False(c.RightShelf.Node.ActiveSelf);

        // Closing the left door covers its side again.
        Slide(s, c.Left);
        Assert.False(c.LeftShelf.Node.ActiveSelf);
        Assert.Equal(SlideStatus.Close, c.Left.m_SlideStatus);
    }

    [Fact]
    public void A_tap_during_a_slide_is_ignored_and_a_slide_ends_exactly_on_its_place_even_when_the_last_step_overshoots()
    {
        var s = new PropScene();
        var c = s.Cabinet(-4f);
        var start = PanelAt(c.Left);
        var target = PanelAt(c.Right);
        // 2 units at 10 per second in frames of 0.07 s: the 0.7-unit steps pass the place on the third.
        c.Left.OnSlideTouch();
        // If this second call were obeyed, the door would turn back or sound twice; the Open
        // status and the single sound below rule out both.
        c.Left.OnSlideTouch();
        s.Room.Host.StepUntil(() => !c.Left.IsSliding, 2f, dt: 0.07f);
        // Three steps of 0.7 make 2.1 units for a way of 2, so the panel must be set onto its
        // place for this equality to hold.
        Assert.Equal(target, PanelAt(c.Left));
        Assert.Equal(SlideStatus.Open, c.Left.m_SlideStatus);
        Assert.Equal(1, s.SoundsStarted(SlideDoorControl.SlideSound));
        Slide(s, c.Left);
        Assert.Equal(start, PanelAt(c.Left));
    }

    [Fact]
    public void A_toy_put_on_an_exposed_shelf_is_hidden_when_the_door_covers_it_and_comes_back_when_it_opens()
    {
        var s = new PropScene();
        var c = s.Cabinet(-4f);
        var toy = s.Prop("Toy", 3f);
        Slide(s, c.Left);
        // One unit left of the cabinet's middle, on the side that the left door has just exposed.
        s.Drop(toy, new Vector2(-5f, 4.2f));
        Assert.Same(c.LeftShelf, toy.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Slide(s, c.Left);
        Assert.False(toy.Node.ActiveInHierarchy);
        Slide(s, c.Left);
        // The toy comes back with its shelf; nothing has to attach it again.
        Assert.True(toy.Node.ActiveInHierarchy);
    }
}
