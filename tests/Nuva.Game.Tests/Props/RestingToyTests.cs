/*
 * Drives toys with simulated touches and frame steps, then reads back the state of the toy's
 * control and of whatever rests on it. Each test builds a ToyScene, sets up its toy with WithBase,
 * and brings a character or prop over with Drag or with a separate press, move and release. Frames
 * are stepped between input and checks because landing, turning, fading and swinging take time.
 * Apart from the test of the settling prop, the tests also take the occupant off again and check
 * that the toy goes back to rest.
 */
using System.Numerics;
using Nuva.Game.Tests.Characters;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>Toys that react to what rests on them: the bed, the dancing pad, the rocking horse and the microwave.</summary>
public class RestingToyTests
{
    /// <summary>
    /// Added to a character's node position to get the point where the finger takes hold, 1.5 units
    /// above it while the character is upright.
    /// </summary>
    private static readonly Vector2 Grip = new(0f, 1.5f);

    /// <summary>
    /// Press, move and release are separate calls here so that the fall can be watched frame by
    /// frame. The release at y = 7 is two units above the bed's own position, which leaves a drop
    /// during which the character must not turn yet.
    /// </summary>
    [Fact]
    public void A_character_dropped_on_the_bed_lies_down_only_after_landing_then_sleeps_and_wakes_upright_when_picked_up()
    {
        var t = new ToyScene();
        var c = t.S.Character(-4f);
        var (bed, mattress) = t.WithBase("Bed", new Vector2(3f, 5f), 4f, n => n.AddComponent<BedControl>());
        var control = bed.GetComponent<BedControl>()!;

        t.Room.Host.PressWorld(0, ToyScene.XY(c.Node) + Grip);
        t.Step(12);
        t.Room.Host.MoveWorld(0, new Vector2(3f, 7f));
        t.Step(20);
        t.Let(new Vector2(3f, 7f));
        // The mattress is already the attachment while the character is still falling, so being
        // attached is not the same as having landed; Arrived tells the two apart.
        Assert.Same(mattress, c.Find.CurrentAttachment);

        // On its way down it stays upright; it turns once it has landed, then falls asleep.
        while (!c.Find.Arrived)
        {
            Assert.Equal(0f, c.Node.Rotation);
            t.Step();
        }
        // Sleep does not start in the landing frame. The turn comes first, and 0.4 seconds later
        // both the turn and falling asleep must be done.
        Assert.False(c.Spine.Sleeping);
        t.StepSeconds(0.4f);
        Assert.Equal(90f, GlobalParameter.ClampAngle(c.Node.Rotation), 3);
        Assert.True(c.Spine.Sleeping);
        Assert.Same(c.Spine, control.SpineControl);

        // The sleeper is turned by 90 degrees, which carries the upright grip (0, 1.5) to (-1.5,
        // 0). The press therefore goes to the left of the node, with 0.3 added upwards.
        t.Room.Host.PressWorld(0, ToyScene.XY(c.Node) + new Vector2(-1.5f, 0.3f));
        t.Step(12);
        Assert.True(c.Object.GetNuvaFunction<SelectionControl>()!.Selected);
        Assert.False(c.Spine.Sleeping);
        // Still held at this point: picking up alone must wake the character, set it upright and
        // clear the bed's SpineControl, before any drop elsewhere.
        Assert.Equal(0f, c.Node.Rotation);
        Assert.Null(control.SpineControl);
        t.Room.Host.MoveWorld(0, new Vector2(-4f, 4f));
        t.Step(20);
        t.Let(new Vector2(-4f, 4f));
        t.StepSeconds(1f);
        Assert.False(c.Spine.Sleeping);
        Assert.Equal(0f, c.Node.Rotation);
    }

    /// <summary>
    /// The prop is let go at x = 2 and the character at x = 4, so the second half shows that a prop
    /// already lying there does not keep a character from falling asleep.
    /// </summary>
    [Fact]
    public void A_prop_dropped_on_the_bed_settles_without_a_hop_and_leaves_room_for_a_sleeper()
    {
        var t = new ToyScene();
        var prop = t.S.Prop("Doll", -4f);
        var (bed, mattress) = t.WithBase("Bed", new Vector2(3f, 5f), 4f, n => n.AddComponent<BedControl>());
        t.Drag(ToyScene.XY(prop.Node), new Vector2(2f, 6f));
        Assert.Same(mattress, prop.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        float last = prop.Node.Position.Y;
        // Compares neighbouring frames instead of start and end, since a hop that came back down
        // would leave the end height unchanged. The tolerance of 0.0001 absorbs rounding.
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            float y = prop.Node.Position.Y;
            Assert.True(y <= last + 1e-4f, $"the prop rose from {last} to {y} on the bed");
            last = y;
        }
        // A prop must not be recorded as the sleeper.
        Assert.Null(bed.GetComponent<BedControl>()!.SpineControl);

        var c = t.S.Character(-6f);
        t.Drag(ToyScene.XY(c.Node) + Grip, new Vector2(4f, 7f));
        t.StepSeconds(1.5f);
        Assert.True(c.Spine.Sleeping);
    }

    /// <summary>
    /// Drops a prop first and a character second on the same pad, so the first checks show that
    /// weight alone does not start the dance.
    /// </summary>
    [Fact]
    public void The_dancing_pad_ignores_props_and_dances_while_a_character_stands_on_it()
    {
        var t = new ToyScene();
        SpriteRenderer? glow = null;
        Node? blink = null;
        var tiles = new List<Node>();
        var (pad, _) = t.WithBase("Pad", new Vector2(3f, 3f), 3f, n =>
        {
            glow = n.CreateChild("Glow").AddComponent<SpriteRenderer>();
            glow.Color = new Color(1f, 1f, 1f, 0f);
            blink = n.CreateChild("Blink");
            for (int i = 0; i < 3; i++)
            {
                var tile = n.CreateChild("Tile" + i);
                tile.SetActive(false);
                tiles.Add(tile);
            }
            var d = n.AddComponent<DancingPadControl>();
            // The array order is the lighting order that the modulo check below relies on.
            d.ActiveByOrder = tiles.ToArray();
            d.YellowLight = glow;
            d.BlinkFX = blink;
        });
        var control = pad.GetComponent<DancingPadControl>()!;
        var prop = t.S.Prop("Ball", -3f);
        t.Drag(ToyScene.XY(prop.Node), new Vector2(2.5f, 4f));
        t.StepSeconds(1f);
        Assert.False(control.ManStanding);
        Assert.Equal(0f, glow!.Color.A);

        var c = t.S.Character(-6f);
        t.Drag(ToyScene.XY(c.Node) + Grip, new Vector2(3.5f, 5f));
        t.Step();
        Assert.True(control.ManStanding);
        t.StepSeconds(1.05f);
        // Exact equality, so the fade from alpha 0 must have ended on full white within about a
        // second.
        Assert.Equal(Color.White, glow.Color);
        // The tiles light one at a time, in order.
        var order = new List<int>();
        for (int i = 0; i < 80; i++)
        {
            t.Step();
            var on = tiles.FindIndex(n => n.ActiveSelf);
            // Allows a frame with no tile lit, but not two lit together.
            Assert.True(tiles.Count(n => n.ActiveSelf) <= 1);
            // Stores a tile when it differs from the last one stored, so frames showing 0, 0,
            // none, 1, 1, 2 give 0, 1, 2.
            if (on >= 0 && (order.Count == 0 || order[^1] != on)) order.Add(on);
        }
        // Five entries with three tiles force at least one wrap from the last tile to the first.
        // The first entry may be any tile, because sampling starts while the dance is already
        // running.
        Assert.True(order.Count >= 5);
        for (int i = 1; i < order.Count; i++) Assert.Equal((order[i - 1] + 1) % 3, order[i]);

        t.Drag(ToyScene.XY(c.Node) + Grip, new Vector2(-6f, 4f));
        t.Step();
        Assert.False(control.ManStanding);
        // Tiles and blink go out at once, whereas the glow is given another 1.1 seconds to fade.
        Assert.All(tiles, n => Assert.False(n.ActiveSelf));
        Assert.False(blink!.ActiveSelf);
        t.StepSeconds(1.1f);
        Assert.Equal(0f, glow.Color.A);
    }

    /// <summary>
    /// Samples the swing over 200 frames, then takes the rider off and expects exactly zero
    /// rotation within three frames.
    /// </summary>
    [Fact]
    public void The_rocking_horse_rocks_between_its_limits_while_ridden_and_stands_still_when_empty()
    {
        var t = new ToyScene();
        var (horse, _) = t.WithBase("Horse", new Vector2(3f, 4f), 2f, n => n.AddComponent<HorseShakeControl>().ShakeAngle = 6f);
        var control = horse.GetComponent<HorseShakeControl>()!;
        var c = t.S.Character(-5f);
        t.Drag(ToyScene.XY(c.Node) + Grip, new Vector2(3f, 6f));
        var angles = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            t.Step();
            float a = horse.LocalRotation;
            // Turns angles above 180 into negative ones, so 354 becomes -6 and can be compared
            // with the lower limit.
            angles.Add(a > 180f ? a - 360f : a);
        }
        Assert.True(control.Shaking);
        Assert.Same(c.Find, control.Target);
        Assert.All(angles, a => Assert.InRange(a, -6f, 6f));
        // The range check alone would pass for a horse that barely moves; these two demand that
        // both limits are reached.
        Assert.Equal(6f, angles.Max(), 3);
        Assert.Equal(-6f, angles.Min(), 3);

        t.Drag(ToyScene.XY(c.Node) + Grip, new Vector2(-5f, 4f));
        t.Step(3);
        Assert.False(control.Shaking);
        Assert.Equal(0f, horse.LocalRotation);
        Assert.Null(control.Target);
    }

    [Fact]
    public void The_microwave_lamp_pulses_red_and_hums_while_something_is_inside()
    {
        var t = new ToyScene();
        SpriteRenderer? lamp = null;
        var (oven, _) = t.WithBase("Microwave", new Vector2(3f, 4f), 2f, n =>
        {
            var glow = n.CreateChild("Lamp");
            lamp = glow.AddComponent<SpriteRenderer>();
            // Sits on the lamp's child node beside its renderer, which is why the control is
            // looked up with GetComponentInChildren.
            glow.AddComponent<MicroLight>();
        });
        var control = oven.GetComponentInChildren<MicroLight>()!;
        Assert.False(lamp!.Enabled);
        var cup = t.S.Prop("Cup", -3f);
        t.Drag(ToyScene.XY(cup.Node), new Vector2(3f, 4.5f));
        t.Step();
        Assert.True(control.Blinking);
        Assert.True(lamp.Enabled);
        Assert.Equal(1, t.Playing(MicroLight.HumSound));
        var seen = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            t.Step();
            seen.Add(lamp.Color.A);
        }
        // Alpha swings between about 0.1 and 1. The margin of 0.02 is there because sampling once
        // a frame can miss the exact peak and trough.
        Assert.InRange(seen.Max(), 0.98f, 1.02f);
        Assert.InRange(seen.Min(), 0.08f, 0.12f);

        t.Drag(ToyScene.XY(cup.Node), new Vector2(-3f, 3f));
        t.Step();
        Assert.False(control.Blinking);
        Assert.False(lamp.Enabled);
        Assert.Equal(0, t.Playing(MicroLight.HumSound));
    }
}
