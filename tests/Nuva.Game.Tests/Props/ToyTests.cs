/*
 * Drives five toy mechanisms with simulated fingers and checks the state they end in. Each test
 * makes its own ToyScene, has Furniture build the toy, then mixes touch calls on the host with
 * Step or StepSeconds, since movement, sounds and fades only advance when frames run. The build
 * callbacks store inner nodes and controls in locals outside them, so the tests rely on the
 * callback having run by the time Furniture returns; Furniture has also stepped one frame by then.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>The claw machine, the music wheel, the UFO, the bear's light, the lever, with real taps and drags.</summary>
public class ToyTests
{
    /// <summary>
    /// Holds the parts the claw tests need after the build. The hint has to be kept here because a
    /// drag takes it off its parent, after which it cannot be found from Root.
    /// </summary>
    private sealed class Machine
    {
        public required Node Root;
        public required ClawControl Claw;
        public required Node Carriage;
        public required Node Button;
        public required Node Hint;
    }

    private static Machine ClawMachine(ToyScene t)
    {
        ClawControl? claw = null;
        Node? carriage = null, button = null, hint = null;
        var root = t.Furniture("ClawMachine", new Vector2(0f, 6f), n =>
        {
            // The root stands at y = 6, so the carriage hangs at y = 10 and the claw one unit
            // below it.
            carriage = ToyScene.Touchable(n, "Carriage", new Vector2(0f, 4f), new Vector2(1f, 0.6f));
            var grabber = carriage.CreateChild("Claw");
            grabber.LocalPosition = new Vector3(0f, -1f, 0f);
            hint = carriage.CreateChild("Hint");
            var spawn = n.CreateChild("GiftSpawn");
            spawn.LocalPosition = new Vector3(4f, 0f, 0f);
            claw = carriage.AddComponent<ClawControl>();
            // The first test expects the carriage to stop exactly this far to the right of its
            // start.
            claw.DragRange = 2f;
            claw.Claw = grabber;
            claw.GiftSpawnPos = spawn;
            claw.DetachOnClick = hint;
            // ToyScene's constructor registers this template, so the scene must exist first. With
            // one entry in the pool the prize is known, and its node name is what the counts of
            // "Prize" look for.
            claw.GiftPool = [t.World.Resources.LoadTemplate(ToyScene.PrizePath)];
            button = ToyScene.Touchable(n, "AutoRun", new Vector2(-4f, 0f), new Vector2(1f, 1f));
            button.AddComponent<SpriteRenderer>().Sprite = ToyScene.Blank;
            var invoker = button.AddComponent<AutoRunInvoker>();
            invoker.ClawControl = claw;
            // Shares picture and region with the idle sprite and differs in its name, which is how
            // the test tells the two apart.
            invoker.PressedSprite = new Sprite("pressed", ToyScene.Blank.Texture, ToyScene.Blank.Region, ToyScene.Blank.Pivot);
        });
        return new Machine { Root = root, Claw = claw!, Carriage = carriage!, Button = button!, Hint = hint! };
    }

    [Fact]
    public void The_claw_carriage_stops_at_its_range_drops_the_claw_once_on_release_and_gives_one_prize()
    {
        var t = new ToyScene();
        var m = ClawMachine(t);
        var start = ToyScene.XY(m.Carriage);

        // Dragged far to the right it stops at its range; the hint stays behind where it was.
        t.Room.Host.PressWorld(0, start);
        t.Step(2);
        for (int i = 1; i <= 20; i++)
        {
            // Twenty moves of 0.3 take the finger 6 units out, three times the range, so the
            // carriage has to be held back and cannot just happen to end at 2.
            t.Room.Host.MoveWorld(0, start + new Vector2(6f * i / 20f, 0f));
            t.Step();
        }
        Assert.Equal(start.X + 2f, m.Carriage.Position.X, 4);
        Assert.Null(m.Hint.Parent);
        Assert.Equal(1, t.Playing(ClawControl.RunSound));

        // The lowest point is tracked through both loops below, because the claw may reach it
        // during either of them.
        float clawRest = m.Claw.Claw!.Position.Y, lowest = clawRest;
        t.Room.Host.ReleaseWorld(0, start + new Vector2(6f, 0f));
        t.Step();
        Assert.True(m.Claw.Grabing);

        // While the claw is down the carriage does not follow the finger.
        var during = m.Carriage.Position.X;
        t.Room.Host.PressWorld(0, ToyScene.XY(m.Carriage));
        t.Step(2);
        for (int i = 1; i <= 10; i++)
        {
            // The last target lies 3 units to the left, far enough that a carriage obeying the
            // finger would fail the exact comparison below.
            t.Room.Host.MoveWorld(0, ToyScene.XY(m.Carriage) - new Vector2(0.3f * i, 0f));
            t.Step();
            lowest = MathF.Min(lowest, m.Claw.Claw.Position.Y);
        }
        Assert.Equal(during, m.Carriage.Position.X);
        t.Room.Host.ReleaseWorld(0, ToyScene.XY(m.Carriage));
        t.Step();
        Assert.True(m.Claw.Grabing);
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            lowest = MathF.Min(lowest, m.Claw.Claw.Position.Y);
        }

        // The claw goes down about one unit. It is sampled once a frame, so the exact lowest point
        // can fall between samples, hence the margin.
        Assert.InRange(clawRest - lowest, 0.95f, 1.05f);
        Assert.False(m.Claw.Grabing);
        Assert.Equal(clawRest, m.Claw.Claw.Position.Y, 5);
        t.StepSeconds(0.5f);
        // The release that ended the touch during the grab made no second grab.
        Assert.Equal(1, t.Count("Prize"));
        // PropBody fills in only PrefabID, so a non-zero ObjectID shows that the prize got an
        // identity of its own.
        Assert.NotEqual(0, t.All("Prize")[0].NuvaSave.ObjectID);
        Assert.Equal(0, t.Playing(ClawControl.RunSound));
        Assert.Equal(1, t.Playing(ClawControl.GrabSound));
    }

    [Fact]
    public void A_second_press_of_the_auto_run_button_while_the_machine_runs_is_ignored()
    {
        var t = new ToyScene();
        var m = ClawMachine(t);
        // The button hangs on the root and not on the carriage, so this position stays right while
        // the machine runs.
        var button = ToyScene.XY(m.Button);
        var sprite = m.Button.GetComponent<SpriteRenderer>()!;
        var idle = sprite.Sprite;

        t.Tap(button);
        Assert.True(m.Claw.AutoRunning);
        Assert.Equal("pressed", sprite.Sprite!.Name);
        // After 0.15 seconds the idle picture is back while the machine still runs, so the second
        // tap meets a button that looks ready and must be refused because of the run itself.
        t.StepSeconds(0.15f);
        Assert.Same(idle, sprite.Sprite);
        t.Tap(button);

        // The carriage drives itself within its range; the finger cannot move it meanwhile.
        var before = m.Carriage.Position.X;
        t.Drag(ToyScene.XY(m.Carriage), ToyScene.XY(m.Carriage) + new Vector2(1.5f, 0f));
        Assert.InRange(m.Carriage.Position.X, m.Claw.PosMin, m.Claw.PosMax);
        // The carriage moves by itself during the 33 frames of the drag, so its position cannot be
        // compared exactly. A shift under 0.7 still rules out that it followed the finger over
        // 1.5.
        Assert.True(MathF.Abs(m.Carriage.Position.X - before) < 0.7f);

        Assert.True(t.Room.Host.StepUntil(() => !m.Claw.AutoRunning, 8f));
        t.StepSeconds(0.5f);
        // One prize after the run has ended shows that the second tap neither started nor queued
        // another run.
        Assert.Equal(1, t.Count("Prize"));
        Assert.Equal(0, t.Playing(ClawControl.RunSound));
    }

    [Fact]
    public void A_music_wheel_pauses_the_music_when_tapped_and_makes_no_notes_while_it_is_paused()
    {
        var t = new ToyScene();
        var music = SoundManager.Instance!.BackGroundMusic!;
        music.Clip = SoundManager.Instance.BGMs[1];
        // Looping keeps the music from running out during the nearly five seconds this test steps
        // through.
        music.Loop = true;
        music.Play();
        // Set before the wheel is built, because Furniture already steps a frame with the wheel in
        // place.
        GlobalParameter.Instance!.MusicSymbols = [ToyScene.Blank, ToyScene.Blank, ToyScene.Blank, ToyScene.Blank];
        WheelControl? wheel = null;
        var root = t.Furniture("Wheel", new Vector2(3f, 8f), n =>
        {
            var disc = ToyScene.Touchable(n, "Disc", Vector2.Zero, new Vector2(1.5f, 1.5f));
            wheel = disc.AddComponent<WheelControl>();
            wheel.PauseBGM = true;
        });
        t.StepSeconds(1f);
        Assert.NotEmpty(wheel!.MSs);
        // The wheel turns about 90 degrees a second. The margin of 10 covers the extra frame
        // stepped by Furniture.
        Assert.InRange(GlobalParameter.ClampAngle(wheel.Node.Rotation), 80f, 100f);

        t.Tap(ToyScene.XY(wheel.Node));
        Assert.False(wheel.Rotating);
        Assert.True(music.IsPaused);
        float angle = wheel.Node.Rotation;
        // The wait has to outlast the youngest note, which may have appeared just before the tap.
        t.StepSeconds(3.2f);
        // The notes in the air fade out and no new ones come.
        Assert.Empty(wheel.MSs);
        Assert.Equal(angle, wheel.Node.Rotation);

        t.Tap(ToyScene.XY(wheel.Node));
        Assert.True(music.IsPlaying);
        t.StepSeconds(0.5f);
        Assert.NotEmpty(wheel.MSs);
        Assert.NotEqual(angle, wheel.Node.Rotation);
    }

    [Fact]
    public void The_UFO_ignores_taps_while_it_moves_and_always_ends_exactly_at_its_top_or_two_and_a_half_below()
    {
        var t = new ToyScene();
        Node? light = null;
        var ufo = t.Furniture("UFO", new Vector2(-3f, 11f), n =>
        {
            // The touchable box is on a child while the control sits on the root, so the control
            // has to pick up touches made on the hull.
            ToyScene.Touchable(n, "Hull", Vector2.Zero, new Vector2(2f, 1f));
            light = n.CreateChild("Beam");
            light.SetActive(false);
            n.AddComponent<UFOcontrol>().Lights = [light];
        });
        var control = ufo.GetComponent<UFOcontrol>()!;
        var top = ufo.Position;

        t.Tap(ToyScene.XY(ufo));
        Assert.True(control.Moving);
        Assert.True(light!.ActiveSelf);
        t.StepSeconds(1f);
        // Aimed at where the UFO is now, one second into its ride. If this tap counted, the ride
        // would not end 2.5 below the top.
        t.Tap(ToyScene.XY(ufo));
        t.Room.Host.StepUntil(() => !control.Moving, 3f);
        // Compared without a tolerance, so the ride must finish on the exact end point and not
        // merely close to it.
        Assert.Equal(top - new Vector3(0f, 2.5f, 0f), ufo.Position);
        Assert.False(control.OnTop);

        t.Tap(ToyScene.XY(ufo));
        Assert.False(light.ActiveSelf);
        t.Room.Host.StepUntil(() => !control.Moving, 3f);
        Assert.Equal(top, ufo.Position);
        Assert.True(control.OnTop);
    }

    [Fact]
    public void The_bears_button_fades_its_light_spots_in_swaying_and_out_back_in_place()
    {
        var t = new ToyScene();
        Node? lit = null, spots = null;
        var bear = t.Furniture("Bear", new Vector2(5f, 5f), n =>
        {
            ToyScene.Touchable(n, "Button", Vector2.Zero, new Vector2(1f, 1f));
            lit = n.CreateChild("Lit");
            lit.SetActive(false);
            spots = n.CreateChild("Spots");
            for (int i = 0; i < 3; i++)
            {
                var s = spots.CreateChild("Spot" + i);
                // The three spots stand at x = -1, 0 and 1 from the bear, two units up, and start
                // fully transparent.
                s.LocalPosition = new Vector3(i - 1f, 2f, 0f);
                s.AddComponent<SpriteRenderer>().Color = new Color(1f, 1f, 1f, 0f);
            }
            var b = n.AddComponent<BearBtnControl>();
            b.ActiveBtn = lit;
            b.Highlights = spots;
        });
        // The resting places are looked up by SiblingIndex below, so the order of the spots must
        // not change.
        var home = spots!.Children.Select(c => c.Position).ToArray();
        t.Tap(ToyScene.XY(bear));
        Assert.True(lit!.ActiveSelf);
        Assert.Equal(1, t.Playing(BearBtnControl.ButtonSound));
        t.StepSeconds(1.2f);
        Assert.All(spots.Children, c => Assert.Equal(Color.White, c.GetComponent<SpriteRenderer>()!.Color));
        Assert.Contains(spots.Children, c => Vector3.Distance(c.Position, home[c.SiblingIndex]) > 0.01f);
        // Swaying may carry a spot at most 0.3 from its place; the last digits allow for rounding.
        Assert.All(spots.Children, c => Assert.True(Vector3.Distance(c.Position, home[c.SiblingIndex]) <= 0.3001f));

        t.Tap(ToyScene.XY(bear));
        Assert.False(lit.ActiveSelf);
        t.StepSeconds(1.2f);
        Assert.All(spots.Children, c => Assert.Equal(0f, c.GetComponent<SpriteRenderer>()!.Color.A));
        // Exact equality again: small leftovers of the sway would add up over repeated presses.
        Assert.Equal(home, spots.Children.Select(c => c.Position).ToArray());
    }

    /// <summary>
    /// With 1 the finger circles counterclockwise towards the upper limit, with -1 clockwise
    /// towards the lower one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_circular_drag_turns_the_lever_but_never_past_its_limits(float way)
    {
        var t = new ToyScene();
        DragRotateControl? lever = null;
        t.Furniture("Lever", new Vector2(0f, 6f), n =>
        {
            // The box reaches 1.5 from the centre, so the finger's circle of radius 1.2 stays on
            // the handle.
            var handle = ToyScene.Touchable(n, "Handle", Vector2.Zero, new Vector2(3f, 3f));
            lever = handle.AddComponent<DragRotateControl>();
            lever.MinAngle = -30f;
            lever.MaxAngle = 50f;
        });
        var centre = ToyScene.XY(lever!.Node);
        var seen = new List<float>();
        // Round and round the lever, a full turn and a half.
        t.Room.Host.PressWorld(0, centre + new Vector2(1f, 0f));
        t.Step(2);
        for (int i = 1; i <= 90; i++)
        {
            // Each step is 6 degrees: at i = 15 and way = 1 the finger is at 90 degrees, straight
            // above the centre.
            float a = way * i * 6f * MathF.PI / 180f;
            t.Room.Host.MoveWorld(0, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.2f);
            t.Step();
            seen.Add(lever.Angle_Save);
        }
        t.Room.Host.ReleaseWorld(0, centre);
        t.Step();
        Assert.All(seen, a => Assert.InRange(a, -30f, 50f));
        // The limit must actually be reached, otherwise a lever that never turned would pass the
        // range check above.
        Assert.Equal(way > 0 ? 50f : -30f, way > 0 ? seen.Max() : seen.Min());
        Assert.Equal(lever.Angle_Save, lever.Node.LocalRotation);
    }
}
