/*
 * Checks how liquid moves between bottles, cups and mouths, and how a powder spreader and a sink
 * behave. The scene supplies cups, bottles and characters; HoldPouringAt carries a bottle so that
 * its pouring point meets a target, and the tests then step time and read tilt angles, sprite
 * sizes and flags. Pouring, filling and drinking overlap, so several checks are made halfway
 * through as well as at the end. The sink is the exception to the drags, with its click callback
 * invoked directly.
 */
using System.Numerics;
using Nuva.Game.Tests.Characters;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>Bottles, cups, spreaders and the sink's tap, held and released with real drags.</summary>
public class LiquidTests
{
    private static readonly Color Juice = new(1f, 0.6f, 0.2f, 1f);

    /// <summary>Holds the bottle so that its pouring point is at <paramref name="point"/>.</summary>
    private static void HoldPouringAt(CharacterScene s, (NuvaObject Node, BottleControl Bottle) bottle, Vector2 point)
    {
        // The bottle is picked up before anything is measured, so the offset between pouring point
        // and foot is that of the held bottle.
        var room = s.Room;
        room.PickUp(bottle.Node);
        var top = bottle.Bottle.PouringPoint!.Position;
        var foot = InputScene.XY(bottle.Node.Bottom);
        // The finger's target is given for the foot, so the height of the pouring point above it
        // is taken off. With the top at (4, 3), the foot at (4, 2) and a point of (-2, 2.25), the
        // foot goes to (-2, 1.25) and the top lands on the point.
        var to = point - new Vector2(top.X, top.Y) + foot;
        room.Move(room.Screen(to));
        s.Step(25);
    }

    /// <summary>
    /// Both ends of the circle count, because a rotation just below zero, such as -0.005, reads as
    /// 359.995 once wrapped.
    /// </summary>
    private static bool Upright(Node n)
    {
        float a = GlobalParameter.ClampAngle(n.Rotation);
        return a < 0.01f || a > 359.99f;
    }

    [Fact]
    public void A_bottle_pours_once_into_the_nearer_of_two_cups_filling_it_with_its_colour_over_a_second()
    {
        var s = new CharacterScene();
        var (cupA, near) = s.Cup(new Vector2(-2.10f, 2f));
        var (cupB, far) = s.Cup(new Vector2(-1.90f, 2f));
        var bottle = s.Bottle(4f, Juice);
        // The pouring point goes between the two liquids, a little nearer the first cup.
        var point = new Vector2(-2.04f, InputScene.FloorY + 0.25f);
        // Guards the setup: the point is 0.06 from the first cup sideways and 0.14 from the
        // second. If the cups were moved so that this failed, the rest would test the wrong
        // choice.
        Assert.True(Vector2.Distance(point, InputScene.XY(cupA.Node)) < Vector2.Distance(point, InputScene.XY(cupB.Node)));

        HoldPouringAt(s, bottle, point);
        Assert.True(bottle.Bottle.IsPouring);
        float angle = GlobalParameter.ClampAngle(bottle.Node.Node.Rotation);
        Assert.InRange(angle, 1f, 30f);

        // Up to 30 degrees at 45 a second from 1, then the cup fills for a second while the bottle tilts back.
        s.Room.Host.StepUntil(() => near.IsFilled, 2f);
        Assert.False(far.IsFilled);
        Assert.Equal(Juice, near.Node.GetComponent<SpriteRenderer>()!.Color);
        var liquid = near.Node.GetComponent<SpriteRenderer>()!;
        // IsFilled turns true when filling begins, not when it ends, so the liquid is still almost
        // flat here. Half a second later it is about half its full height.
        Assert.InRange(liquid.Size.Y, 0f, 0.05f);
        s.StepSeconds(0.5f);
        Assert.InRange(liquid.Size.Y, 0.15f, 0.25f);
        s.StepSeconds(0.6f);
        Assert.Equal(near.FullSize, liquid.Size);

        // Once upright again it pours again, but a full cup is not filled again.
        s.Room.Host.StepUntil(() => !bottle.Bottle.IsPouring, 2f);
        s.StepSeconds(0.1f);
        Assert.True(bottle.Bottle.IsPouring);
        s.StepSeconds(2f);
        Assert.False(far.IsFilled);
        // The bottle has tilted a second time by now, yet only the first pour made the filling
        // sound.
        Assert.Equal(1, s.SoundsStarted(WaterFillControl.FillSound));
    }

    [Fact]
    public void The_pour_tilts_from_1_to_30_degrees_in_29_45ths_of_a_second()
    {
        var s = new CharacterScene();
        var (_, cup) = s.Cup(new Vector2(-2f, 2f));
        var bottle = s.Bottle(4f, Juice);
        HoldPouringAt(s, bottle, InputScene.XY(cup.Node));
        // The first pour fills the cup, and the release and wait let the bottle settle, so the
        // timed pour below meets a cup that is already full.
        s.Room.Host.StepUntil(() => cup.IsFilled, 3f);
        s.Room.Release(s.Room.Screen(InputScene.XY(bottle.Node.Node)));
        s.StepSeconds(2f);

        var p = bottle.Node;
        HoldPouringAt(s, bottle, InputScene.XY(cup.Node) + new Vector2(-0.02f, 0f));
        // Called directly to give the timing a known start, since the steps inside HoldPouringAt
        // have already passed.
        bottle.Bottle.OnSelection();
        float t = 0f;
        // The condition runs once per check and adds a frame each time, so t is a count of frames
        // and may be one too high. The 0.02 margin allows for that.
        s.Room.Host.StepUntil(() => { t += InputScene.Frame; return GlobalParameter.ClampAngle(p.Node.Rotation) >= 30f; }, 2f);
        Assert.InRange(t, 29f / 45f - 0.02f, 29f / 45f + 0.02f);
    }

    [Fact]
    public void A_full_cup_brought_to_a_mouth_empties_over_a_second_while_tilting_and_the_mouth_stays_open_meanwhile()
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        var (cup, liquid) = s.Cup(new Vector2(5f, 2f));
        liquid.Fill(Juice);
        // Fill only starts the filling. WaterFilled needs the full second, so the wait is a little
        // longer.
        s.StepSeconds(1.1f);
        Assert.True(liquid.WaterFilled);

        var room = s.Room;
        room.PickUp(cup);
        var mouth = InputScene.XY(c.Mouth.Node);
        // The rim is the liquid's base plus its full height, and this is the point that has to
        // reach the mouth.
        var rim = InputScene.XY(liquid.Node) + new Vector2(0f, liquid.FullSize.Y);
        var to = mouth - rim + InputScene.XY(cup.Bottom);
        room.Move(room.Screen(to));
        // IsFilled goes false as drinking starts, while WaterFilled stays true until the cup is
        // empty. The test uses the first to find the start and the second to find the end.
        s.Room.Host.StepUntil(() => !liquid.IsFilled, 2f);
        s.Step();
        Assert.Same(liquid, c.Mouth.GetComponent<EatControl>()!.PendingWater);
        Assert.Equal("mouth1", c.Shown("zui1"));

        s.StepSeconds(0.5f);
        Assert.True(liquid.WaterFilled);
        Assert.Equal("mouth1", c.Shown("zui1"));
        // Halfway through the second the tilt is near 15 degrees; by the end the cup is upright
        // again.
        Assert.InRange(GlobalParameter.ClampAngle(cup.Node.Rotation), 12f, 18f);
        s.StepSeconds(0.55f);
        Assert.False(liquid.WaterFilled);
        Assert.Equal(Vector2.Zero, liquid.Node.GetComponent<SpriteRenderer>()!.Size);
        Assert.True(Upright(cup.Node));
        // The mouth drops its reference a little after the cup is empty, so it gets two more
        // steps.
        s.Step(2);
        Assert.Null(c.Mouth.GetComponent<EatControl>()!.PendingWater);
        Assert.Null(c.Shown("zui1"));
        Assert.Equal(1, s.SoundsStarted(WaterFillControl.DrinkSound));
    }

    [Fact]
    public void A_bottle_held_at_a_mouth_pours_with_the_drinking_sound_and_keeps_the_mouth_open()
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        var bottle = s.Bottle(4f, Juice);
        HoldPouringAt(s, bottle, InputScene.XY(c.Mouth.Node));
        // The link is held on both sides, by the bottle and by the mouth's EatControl, and both
        // are needed for pouring with the mouth open.
        Assert.Same(c.Mouth, bottle.Bottle.Mouth);
        Assert.Same(bottle.Bottle, c.Mouth.GetComponent<EatControl>()!.PendingBottle);
        Assert.Equal("mouth1", c.Shown("zui1"));
        Assert.True(bottle.Bottle.IsPouring);
        Assert.Equal(1, s.SoundsStarted(BottleControl.DrinkSound));

        s.Room.Release(s.Room.Screen(InputScene.XY(bottle.Node.Node)));
        s.StepSeconds(1f);
        Assert.Null(bottle.Bottle.Mouth);
        Assert.True(Upright(bottle.Node.Node));
        Assert.Null(c.Shown("zui1"));
    }

    [Fact]
    public void A_spreader_tilts_and_emits_while_held_finishes_its_tilt_when_released_and_stops_once_it_has_landed()
    {
        var s = new CharacterScene();
        s.World.Resources.RegisterTemplate("Effects/Powder", n => n.AddComponent<SpriteRenderer>());
        // FXindex 7 needs an array of at least eight entries, so a copy is padded with nulls,
        // filled at 7 and put back before the shaker is made.
        var effects = GlobalParameter.Instance!.RunTimeEffects.ToList();
        while (effects.Count < 8) effects.Add(null);
        effects[7] = s.World.Resources.LoadTemplate("Effects/Powder");
        GlobalParameter.Instance.RunTimeEffects = effects.ToArray();
        var shaker = s.Prop("Shaker", 3f, new Vector2(0.4f, 0.8f), (n, _) => n.AddComponent<SpreadControl>().FXindex = 7);
        var spread = shaker.GetNuvaFunction<SpreadControl>()!;
        var room = s.Room;

        var at = room.PickUp(shaker);
        Assert.Equal(1, spread.EmittingPoint!.ChildCount);
        Assert.Equal(1, s.SoundsStarted(SpreadControl.SpreadSound));
        // Ten steps are too few for the whole tilt, so the release comes in the middle of it. The
        // checks below then show it carrying on to 120 degrees.
        s.Step(10);
        room.Release(at);
        s.Step();
        Assert.True(GlobalParameter.ClampAngle(shaker.Node.Rotation) < 120f);
        s.Room.Host.StepUntil(() => GlobalParameter.ClampAngle(shaker.Node.Rotation) >= 119.9f, 1f);
        Assert.Equal(120f, GlobalParameter.ClampAngle(shaker.Node.Rotation), 1);
        s.StepSeconds(1.5f);
        Assert.True(Upright(shaker.Node));
        Assert.Equal(0, spread.EmittingPoint.ChildCount);
    }

    [Fact]
    public void The_tap_runs_water_and_fills_the_basin_the_first_time_only()
    {
        var s = new CharacterScene();
        // Both are assigned inside the Build callback, which has to run before they are used.
        Node basin = null!, running = null!;
        var tap = s.World.Build("Sink", n =>
        {
            n.AddComponent<NuvaObject>();
            basin = n.CreateChild("Basin");
            var r = basin.AddComponent<SpriteRenderer>();
            r.DrawMode = SpriteDrawMode.Sized;
            r.Size = new Vector2(2f, 0.5f);
            basin.SetActive(false);
            running = n.CreateChild("Running");
            running.SetActive(false);
            n.AddComponent<TouchControl>().CallbackOnly = true;
            var sink = n.AddComponent<SinkControl>();
            sink.ActiveAlways = basin;
            sink.ObjectTurn = running;
        });
        s.Step();
        var sink = tap.GetComponent<SinkControl>()!;
        var touch = tap.GetComponent<TouchControl>()!;
        var water = basin.GetComponent<SpriteRenderer>()!;

        touch.OnClick(Vector3.Zero);
        Assert.True(sink.IsOn);
        Assert.True(running.ActiveSelf);
        Assert.True(basin.ActiveSelf);
        // The click itself already applies the first sixtieth. The width grows from 0.3 by 1.7 to
        // reach 2, and the height from 0 to 0.5.
        Assert.Equal(new Vector2(0.3f + 1.7f / 60f, 0.5f / 60f), water.Size);
        s.StepSeconds(1.1f);
        Assert.Equal(new Vector2(2f, 0.5f), water.Size);

        touch.OnClick(Vector3.Zero);
        Assert.False(sink.IsOn);
        Assert.False(running.ActiveSelf);
        // Turning the tap off hides the running water but leaves the basin full.
        Assert.True(basin.ActiveSelf);
        touch.OnClick(Vector3.Zero);
        // A refill would start again at a width of about 0.33, so the full size straight after
        // this click shows there is none.
        Assert.Equal(new Vector2(2f, 0.5f), water.Size);
    }
}
