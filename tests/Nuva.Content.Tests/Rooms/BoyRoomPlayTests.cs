/*
 * Plays with the room through simulated touches and checks what they lead to: attachments, open
 * doors, draw order, sounds, rig poses and saved records. A test opens its own RoomGame, scrolls
 * the camera to the piece, taps or drags, and steps time until the effect can be read. Tests of a
 * return visit call RoomEntry.SaveOnClose and then build a second RoomGame from the first one's
 * StoreTexts. Short-lived motion is sampled frame by frame, in the hoop test directly and for
 * dancers through Swings and Bounces, because a check at the end alone would miss it.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Skeleton;
using Nuva.Platform.Storage;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The boy's room's desk drawers, basketball hoop, tap toys and dancing pad, with real taps and drags.</summary>
public class BoyRoomPlayTests
{
    /// <summary>
    /// A base is looked up by two IDs, its object's and its own, as in Base(Desk, TopDrawer) or
    /// Base(Hoop, Ring), while Object needs only the first.
    /// </summary>
    private const int Scene = BoyRoom.SceneIndex, Desk = 300047, TopDrawer = 300049, Hoop = 300096, Ring = 300097;
    private const int MiddleFloor = 300003, MiddleStrip = 300004, Pad = 300066, Lily = 300303;

    private static RoomPlan Plan => RoomList.Find(Scene)!.Plan;

    /// <summary>
    /// If the plan places the same prop more than once, the first placement is the one used; a prop
    /// that is not placed makes First throw.
    /// </summary>
    private static int Id(PropSpec prop) => Plan.Placements.First(p => p.Prop == prop).ObjectID;

    [Fact]
    public void The_desks_top_drawer_opens_on_the_glasses_takes_small_things_only_while_open_and_keeps_them_after_a_restart()
    {
        var game = new RoomGame().Open(Scene);
        game.LookAt(4f);
        // The OpenControl sits on the drawer's own child node, not on the desk's, so this drawer
        // is opened and shut by itself.
        var drawer = game.Object(Desk).Node.FindChild("DrawerSlot0")!.GetComponent<OpenControl>()!;
        var inside = game.Base(Desk, TopDrawer);
        var glasses = game.Object(Id(BoyProps.SportGlasses));
        var gamepad = game.Object(Id(BoyProps.Gamepad));
        var train = game.Object(Id(BoyProps.Train));
        var into = RoomGame.XY(inside.Node.Position) + new Vector2(0f, 0.1f);

        // Shut, it hides the glasses it starts with and refuses the game pad.
        Assert.False(drawer.Opening);
        Assert.Same(inside, RoomGame.Finder(glasses).CurrentAttachment);
        Assert.False(glasses.Node.ActiveInHierarchy);
        game.Drag(gamepad, into);
        Assert.NotSame(inside, RoomGame.Finder(gamepad).CurrentAttachment);

        // CloseObj is the look of the shut drawer, so a tap on it opens; OpenObj further down is
        // the look of the open one, and a tap on it shuts.
        game.TapPicture(drawer.CloseObj!.GetComponent<TouchControl>()!, drawer.CloseObj!);
        Assert.True(drawer.Opening);
        Assert.True(glasses.Node.ActiveInHierarchy);
        game.Drag(gamepad, into);
        Assert.Same(inside, RoomGame.Finder(gamepad).CurrentAttachment);
        // The train is too long for a desk drawer: it lands somewhere else.
        game.Drag(train, into);
        Assert.NotSame(inside, RoomGame.Finder(train).CurrentAttachment);

        game.TapPicture(drawer.OpenObj!.GetComponent<TouchControl>()!, drawer.OpenObj!);
        Assert.False(drawer.Opening);
        Assert.False(gamepad.Node.ActiveInHierarchy);

        // The room has to be written before StoreTexts is read for the second game. The game pad
        // is then found again by its saved ObjectID, since the objects of the first game do not
        // exist in the second.
        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(Scene);
        var restored = again.Object(gamepad.NuvaSave.ObjectID);
        Assert.Same(again.Base(Desk, TopDrawer), RoomGame.Finder(restored).CurrentAttachment);
        Assert.False(restored.Node.ActiveInHierarchy);
    }

    /// <summary>The kitchen's cupboards that open (the counter's two beside the oven, the sink's pair), their floors, and something put in each.</summary>
    public static TheoryData<int, int, string> Cupboards() => new()
    {
        { 300724, 300725, nameof(BoyProps.JuiceBottle) },
        { 300726, 300727, nameof(BoyProps.CupOrange) },
        { 300728, 300729, nameof(BoyProps.CupSky) },
        { 300730, 300731, nameof(BoyProps.Ketchup) },
    };

    /// <summary>A point of the tap zone <paramref name="zone"/> that a finger there picks (something may stand in front of part of it).</summary>
    private static Vector2 OpenPart(RoomGame game, Nuva.Platform.Node zone)
    {
        var touch = zone.GetComponent<TouchControl>()!;
        var box = zone.GetComponent<Nuva.Platform.Physics.Collider2D>()!.Bounds;
        // The search starts at the middle of the zone and works down and outwards, and the first
        // point where the input manager really picks this control wins. At x = 0.3 it tries 30%
        // and then 70% of the width before going on to 0.2. The upper half is not searched.
        for (float y = 0.5f; y > 0.05f; y -= 0.15f)
            for (float x = 0.5f; x > 0.05f; x -= 0.1f)
                foreach (var dx in new[] { x, 1f - x })
                {
                    var p = box.Min + new Vector2(dx * (box.Max.X - box.Min.X), y * (box.Max.Y - box.Min.Y));
                    if (InputManager.Instance!.PickObject(game.Host.WorldToScreen(p)) == touch) return p;
                }
        // Throwing here names the blocked zone, instead of letting a tap land on whatever stands
        // in front and fail later at an unrelated check.
        throw new InvalidOperationException($"no point of '{zone.Name}' is free to tap");
    }

    [Theory]
    [MemberData(nameof(Cupboards))]
    public void A_kitchen_cupboard_opens_at_a_tap_takes_something_only_while_open_and_hides_it_when_shut(int cupboard, int floor, string name)
    {
        var game = new RoomGame().Open(Scene);
        // The row holds only the name of a static field of BoyProps, so reflection turns it into
        // the prop; GetValue takes null because a static field has no instance.
        var kind = (PropSpec)typeof(BoyProps).GetField(name)!.GetValue(null)!;
        var thing = game.Object(Id(kind));
        var doors = game.Object(cupboard).Node.GetComponent<OpenControl>()!;
        var inside = game.Base(cupboard, floor);
        game.LookAt(doors.Node.Position.X);
        var into = RoomGame.XY(inside.Node.Position) + new Vector2(0f, 0.1f);

        Assert.False(doors.Opening);
        game.Drag(thing, into);
        Assert.NotSame(inside, RoomGame.Finder(thing).CurrentAttachment);

        // TapWorld is given a point that OpenPart has proved free, and the half second after it
        // lets the doors open before the same drag that failed above is tried again.
        game.Host.TapWorld(OpenPart(game, doors.CloseObj!));
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.True(doors.Opening);
        game.Drag(thing, into);
        Assert.Same(inside, RoomGame.Finder(thing).CurrentAttachment);
        // A higher draw index means drawn later and so in front: the thing must come after the
        // picture of the open cupboard.
        Assert.True(game.DrawIndex(thing) > game.Host.DrawIndexOf(doors.OpenObj!.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!),
            "what is in the open cupboard is drawn behind it");

        game.TapPicture(doors.OpenObj!.GetComponent<TouchControl>()!, doors.OpenObj!);
        Assert.False(doors.Opening);
        Assert.False(thing.Node.ActiveInHierarchy);
    }

    /// <summary>Each tap toy, the sound of its tap, and a moment well inside what it plays.</summary>
    public static TheoryData<string, int, float> TapToys() => new()
    {
        { nameof(BoyProps.Robot), 19, 0.5f },
        { nameof(BoyProps.Train), 24, 0.8f },
        { nameof(BoyProps.Gamepad), 10, 0.3f },
    };

    /// <summary>The rig's pose: every bone's place, turn and size, and what every slot shows.</summary>
    private static string Pose(SkeletonAnimator rig)
    {
        // The pose becomes text so that two moments can be compared with one string check.
        // Rounding hides tiny float differences: a bone at 0.001 and one at 0.002 both read 0.00,
        // while a move to 0.02 shows. A slot that shows nothing leaves its name alone on the line,
        // so an attachment appearing or vanishing counts as a change.
        var sb = new System.Text.StringBuilder();
        foreach (var b in rig.Skeleton!.Bones)
            sb.Append($"{b.Name} {b.X:0.00} {b.Y:0.00} {b.Rotation:0.0} {b.ScaleX:0.00} {b.ScaleY:0.00}\n");
        foreach (var slot in rig.Skeleton.Slots) sb.Append($"{slot.Data.Name} {slot.Attachment?.Name}\n");
        return sb.ToString();
    }

    [Theory]
    [MemberData(nameof(TapToys))]
    public void A_tap_toy_plays_once_for_each_tap_never_while_carried_and_comes_back_to_rest(string name, int sound, float during)
    {
        var game = new RoomGame().Open(Scene);
        var kind = (PropSpec)typeof(BoyProps).GetField(name)!.GetValue(null)!;
        var toy = game.Object(Id(kind));
        game.LookAt(toy.Node.Position.X);
        var rig = toy.Node.GetComponentInChildren<SkeletonAnimator>()!;
        var clip = SoundManager.Instance!.SFXs[sound];
        int Playing() => game.Host.Audio.Sources.Count(s => s.Clip == clip && s.IsPlaying);
        // The rest pose is taken before any touch, and the later comparisons are made against this
        // one string, so a toy that settles even slightly off its start fails.
        var rest = Pose(rig);
        Assert.False(toy.Bottom.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!.Enabled);

        // Carried about, it plays nothing.
        game.Drag(toy, RoomGame.XY(toy.Bottom.Position) + new Vector2(0f, 1f));
        Assert.Equal(rest, Pose(rig));

        // The second pass proves that the toy can be started again. For the robot, the first tap
        // is followed by 0.5 and then 3 seconds, so by the second tap its pose is back at rest and
        // its sound must have ended, or the count would be two.
        for (int tap = 0; tap < 2; tap++)
        {
            game.Host.TapWorld(game.Grip(toy));
            Assert.Equal(1, Playing());
            game.Host.StepSeconds(during, RoomGame.Frame);
            Assert.NotEqual(rest, Pose(rig));
            game.Host.StepSeconds(3f, RoomGame.Frame);
            Assert.Equal(rest, Pose(rig));
        }

        // Picked up while it plays, it stops at once and is carried at rest.
        game.Host.TapWorld(game.Grip(toy));
        game.Host.StepSeconds(during, RoomGame.Frame);
        var grip = game.Grip(toy);
        // The press is held for 12 frames before the finger moves, and the pose is read before the
        // release, so what is checked is a toy still in the hand.
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, RoomGame.Frame);
        game.Host.MoveWorld(0, grip + new Vector2(0f, 1f));
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.Equal(rest, Pose(rig));
        game.Host.ReleaseWorld(0, grip + new Vector2(0f, 1f));
        game.Host.StepSeconds(1f, RoomGame.Frame);
    }

    /// <summary>What is let go over the hoop's ring, and whether it makes a basket.</summary>
    public static TheoryData<string, bool> LetGoOverTheHoop() => new()
    {
        { nameof(BoyProps.Basketball), true },
        { nameof(BoyProps.Football), true },
        { nameof(ToyProps.SnowGlobe), false },
    };

    [Theory]
    [MemberData(nameof(LetGoOverTheHoop))]
    public void A_ball_let_go_over_the_hoop_is_seen_sliding_down_through_the_swaying_net_then_cheered_onto_the_floor_and_nothing_else_scores(string name, bool scores)
    {
        var game = new RoomGame().Open(Scene);
        // The name is tried in BoyProps first and in ToyProps only if it is not found there, which
        // is how the snow globe's row resolves.
        var kind = (PropSpec)(typeof(BoyProps).GetField(name) ?? typeof(ToyProps).GetField(name)!).GetValue(null)!;
        var thing = game.Object(Id(kind));
        var hoop = game.Object(Hoop).Node.GetComponent<HoopControl>()!;
        var ring = game.Base(Hoop, Ring);
        var swish = SoundManager.Instance!.SFXs[HoopControl.SwishSound];
        var cheer = SoundManager.Instance!.SFXs[HoopControl.CheerSound];
        int Playing(Nuva.Platform.Audio.AudioClip? clip) => game.Host.Audio.Sources.Count(s => s.Clip == clip && s.IsPlaying);
        var picture = thing.Bottom.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!;
        var net = hoop.Net!;
        int board = game.Host.DrawIndexOf(hoop.Board!.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!);
        // Brought to the play corner first, then let go over the ring.
        game.LookAt(thing.Node.Position.X);
        game.Drag(thing, new Vector2(-16f, 1.6f));
        game.LookAt(-14.4f);
        var over = RoomGame.XY(ring.Node.Position) + new Vector2(0.1f, 0.7f);
        // With no settling time the drag returns at the release, so the loop below sees the fall
        // from its first frame.
        game.Drag(thing, over, settleSeconds: 0f);

        // Followed frame by frame: how long it is seen inside the net (its middle under the ring, above the net's
        // foot, drawn over the board and under the net), and what the net, the sounds and the count do meanwhile.
        float ringLine = ring.Node.Position.Y, netFoot = ringLine - hoop.NetDepth, inNet = 0f, longest = 1f;
        bool swayed = false, swished = false, cheeredInNet = false;
        for (float t = 0f; t < 2f; t += RoomGame.Frame)
        {
            game.Host.Step(RoomGame.Frame);
            float middle = (picture.Bounds.Min.Y + picture.Bounds.Max.Y) / 2f;
            int drawn = game.DrawIndex(thing), front = game.Host.DrawIndexOf(net.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!);
            // The swish is watched through the whole two seconds, while sway, stretch and early
            // cheering are noted only in frames where the thing is inside the net. That lets the
            // snow globe's row prove that no swish came at any moment.
            swished |= Playing(swish) > 0;
            if (middle < ringLine && middle > netFoot && drawn > board && drawn < front)
            {
                // The time in the net is a sum of frames, which need not be consecutive; a ball
                // must gather at least half a second of them.
                inNet += RoomGame.Frame;
                swayed |= net.LocalRotation != 0f;
                longest = MathF.Max(longest, net.LocalScale.Y);
                cheeredInNet |= hoop.Baskets > 0 || Playing(cheer) > 0;
            }
        }
        if (scores)
        {
            // The conditions checked only for a ball are the ones seen inside the net; for
            // anything else the time in the net must be exactly zero.
            Assert.True(inNet >= 0.5f, $"the ball was seen in the net for {inNet:0.00} s");
            Assert.True(swayed && swished, "the net did not sway with a swish while the ball went through");
            Assert.True(longest > 1.1f, "the net did not stretch around the ball");
            Assert.False(cheeredInNet, "the basket was cheered before the ball came out of the net");
        }
        else Assert.Equal(0f, inNet);
        Assert.Equal(scores ? 1 : 0, hoop.Baskets);
        // Exactly one source may be cheering at the end of the two seconds, so a basket counted
        // twice would show here as well as in Baskets.
        Assert.Equal(scores ? 1 : 0, Playing(cheer));
        Assert.Equal(scores, hoop.Cheer!.IsAlive);
        Assert.Equal(scores, swished);

        game.Host.StepSeconds(2f, RoomGame.Frame);
        var on = RoomGame.Finder(thing).CurrentAttachment;
        // Ball or not, the thing must end on the floor strip beneath, at most 0.6 units to either
        // side of the ring.
        Assert.Same(game.Base(MiddleFloor, MiddleStrip), on);
        Assert.InRange(thing.Node.Position.X, ring.Node.Position.X - 0.6f, ring.Node.Position.X + 0.6f);
        Assert.False(hoop.Swaying);
        // The net must return exactly to no turn and unit scale, not merely close to it.
        Assert.Equal(0f, net.LocalRotation);
        Assert.Equal(Vector3.One, net.LocalScale);
    }

    [Fact]
    public void A_ball_the_room_was_left_with_in_the_ring_falls_to_the_floor_on_the_next_visit_without_scoring_again()
    {
        var game = new RoomGame().Open(Scene);
        var ball = game.Object(Id(BoyProps.Basketball));
        var ring = game.Base(Hoop, Ring);
        game.LookAt(-14.4f);
        game.Drag(ball, RoomGame.XY(ring.Node.Position) + new Vector2(0.1f, 0.7f), settleSeconds: 0f);
        // A tenth of a second after the release the ball is still attached to the ring, and saving
        // at that moment stores the ring as its place.
        game.Host.StepSeconds(0.1f, RoomGame.Frame);
        Assert.Same(ring, RoomGame.Finder(ball).CurrentAttachment);
        RoomEntry.SaveOnClose(game.World);

        // Three seconds of settling give the restored ball time to fall. The hoop must count no
        // basket for that fall, although a ball let go over the same ring does score.
        var again = new RoomGame(game.StoreTexts()).Open(Scene, settleSeconds: 3f);
        var hoop = again.Object(Hoop).Node.GetComponent<HoopControl>()!;
        ball = again.Object(Id(BoyProps.Basketball));
        Assert.Equal(0, hoop.Baskets);
        Assert.False(hoop.Cheer!.IsAlive);
        Assert.Same(again.Base(MiddleFloor, MiddleStrip), RoomGame.Finder(ball).CurrentAttachment);
        Assert.InRange(ball.Node.Position.X, ring.Node.Position.X - 0.6f, ring.Node.Position.X + 0.6f);
    }

    /// <summary>Toys brought to the slide's mat: sent down the chute, or set down on the mat by the hoop.</summary>
    public static TheoryData<bool, float> ToTheSlidesMat() => new() { { true, 0f }, { false, -15.8f }, { false, -14.6f } };

    [Theory]
    [MemberData(nameof(ToTheSlidesMat))]
    public void A_toy_on_the_slides_mat_is_in_sight_where_a_finger_takes_it(bool downTheChute, float x)
    {
        const int Slide = 300092, Chute = 300093, Mat = 300094, MatTop = 300095;
        var game = new RoomGame().Open(Scene);
        var car = game.Object(Id(BoyProps.CarRed));
        game.LookAt(-18f);
        var top = game.Base(Mat, MatTop);
        // For the chute the toy is let go 1.5 units left of the chute's base and 2.5 above it, and
        // the row's x is not used; otherwise x is the spot on the mat.
        var to = downTheChute ? RoomGame.XY(game.Base(Slide, Chute).Node.Position) + new Vector2(-1.5f, 2.5f) : new Vector2(x, top.Node.Position.Y + 0.2f);
        // Four seconds let the car finish the ride as well as a plain drop, so both kinds of row
        // end at the same check.
        game.Drag(car, to, settleSeconds: 4f);
        Assert.Same(top, RoomGame.Finder(car).CurrentAttachment);

        var outline = car.Bottom.GetComponent<Nuva.Platform.Physics.Collider2D>()!;
        var touch = car.GetNuvaFunction<TouchControl>()!;
        // A grid of points over the car's outline is picked as a finger would pick them. At least
        // 60% must give the car's own control: with 50 points, 30 or more, so something may cover
        // part of it but not most.
        var picked = game.FingersOn([outline], steps: 10);
        int on = picked.Count, reached = picked.Count(t => t == touch);
        Assert.True(reached >= 0.6f * on, $"on the mat at {car.Node.Position.X:0.00} {reached} of {on} points of the car take it");
    }

    /// <summary>Where the character's hands are from its foot: left, right.</summary>
    private static (float Left, float Right) Hands(NuvaObject character)
    {
        // Heights are taken from the foot, so a bounce that lifts the whole body does not pass for
        // a swing of the arms.
        var rig = character.GetNuvaFunction<SpineControl>()!;
        float foot = character.Node.Position.Y;
        return (rig.LeftHandBase!.Position.Y - foot, rig.RightHandBase!.Position.Y - foot);
    }

    /// <summary>How far each hand goes up and down over <paramref name="seconds"/>, and where each is lowest.</summary>
    private static (float Left, float Right, float LeftLow, float RightLow) Swings(RoomGame game, NuvaObject character, float seconds)
    {
        // The limits start the wrong way round so that the first frame sets both; the time must
        // therefore cover at least one frame for the result to mean anything.
        float lMin = float.MaxValue, lMax = float.MinValue, rMin = float.MaxValue, rMax = float.MinValue;
        for (float t = 0f; t < seconds; t += RoomGame.Frame)
        {
            game.Host.Step(RoomGame.Frame);
            var (l, r) = Hands(character);
            (lMin, lMax, rMin, rMax) = (MathF.Min(lMin, l), MathF.Max(lMax, l), MathF.Min(rMin, r), MathF.Max(rMax, r));
        }
        return (lMax - lMin, rMax - rMin, lMin, rMin);
    }

    /// <summary>
    /// Over <paramref name="seconds"/>: how high the character's foot rises above its lowest, how many times it
    /// comes down again, and how far <paramref name="held"/> (if any) strays from the hand it was in at the start.
    /// </summary>
    private static (float Rise, int Landings, float Strays) Bounces(RoomGame game, NuvaObject character, float seconds, NuvaObject? held = null)
    {
        // Something passed as held must already be attached, since the hand is read from its
        // attachment. The offset at the start is the measure for straying, so riding up and down
        // together with the hand counts as none.
        var hand = held == null ? null : RoomGame.Finder(held).CurrentAttachment!.Node;
        var grip = held == null ? Vector3.Zero : held.Node.Position - hand!.Position;
        float low = float.MaxValue, high = float.MinValue, strays = 0f, before = character.Node.Position.Y;
        int landings = 0;
        bool rising = false;
        for (float t = 0f; t < seconds; t += RoomGame.Frame)
        {
            game.Host.Step(RoomGame.Frame);
            float y = character.Node.Position.Y;
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
            // A landing is counted at the first frame of a fall after a rise, and a frame without
            // change keeps the earlier direction. From 0 the heights 0.1, 0.1, 0.05, 0 count one:
            // the level frame keeps rising set, 0.05 counts and clears it, and 0 adds nothing.
            if (rising && y < before) landings++;
            rising = y > before ? true : y < before ? false : rising;
            before = y;
            if (held != null) strays = MathF.Max(strays, Vector3.Distance(held.Node.Position - hand!.Position, grip));
        }
        return (high - low, landings, strays);
    }

    [Fact]
    public void A_character_on_the_dancing_pad_dances_keeping_up_a_hand_that_holds_something_and_stops_when_it_leaves()
    {
        var game = new RoomGame().Open(Scene);
        game.LookAt(17.8f);
        var lily = game.Object(Lily);
        var pad = game.Object(Pad).Node.GetComponent<DancingPadControl>()!;
        Assert.Same(game.Base(Pad, 300067), RoomGame.Finder(lily).CurrentAttachment);

        // Both arms go up and down by turns.
        var dancing = Swings(game, lily, 1.6f);
        Assert.True(dancing.Left > 0.3f && dancing.Right > 0.3f, $"Lily's hands swing {dancing.Left} and {dancing.Right}");
        Assert.Contains(lily.GetNuvaFunction<SpineControl>()!, pad.Dancers);
        // And she bounces on the pad once a beat, a little.
        var bouncing = Bounces(game, lily, 1.6f);
        Assert.InRange(bouncing.Rise, 0.08f, 0.3f);
        // Three to five landings in 1.6 seconds mean a bounce about every 0.32 to 0.53 seconds.
        Assert.InRange(bouncing.Landings, 3, 5);

        // Given a cup to hold, she dances on with it held up.
        var cup = game.Object(Id(BoyProps.CupTeal));
        game.LookAt(cup.Node.Position.X);
        // The cup is first put down near the pad, because the camera has to leave Lily to fetch
        // it; the second drag then starts with both in view.
        game.Drag(cup, new Vector2(20.6f, 1.6f));
        game.LookAt(17.8f);
        var hand = lily.GetNuvaFunction<SpineControl>()!.LeftHandBase!.GetComponent<BaseControl>()!;
        game.Drag(cup, RoomGame.XY(hand.Node.Position) - new Vector2(0f, RoomGame.Finder(cup).ObjectHeight / 2f));
        Assert.Same(hand, RoomGame.Finder(cup).CurrentAttachment);
        // The same measurement as before now has to tell the hands apart: under 0.05 for the one
        // with the cup, still over 0.3 for the free one.
        var holding = Swings(game, lily, 1.6f);
        Assert.True(holding.Left < 0.05f, $"the hand that holds the cup swings {holding.Left}");
        Assert.True(holding.Right > 0.3f, $"the free hand swings {holding.Right}");
        Assert.Same(hand, RoomGame.Finder(cup).CurrentAttachment);
        // The cup bounces with her, in her hand.
        var withCup = Bounces(game, lily, 1.6f, held: cup);
        Assert.InRange(withCup.Rise, 0.08f, 0.3f);
        // The cup's offset from the hand may change by less than 0.02 while she rises at least
        // 0.08, so it has to move with her.
        Assert.True(withCup.Strays < 0.02f, $"the cup strays {withCup.Strays} from her hand while she bounces");

        // Off the pad, she stops dancing: the free hand comes down and stays down.
        game.Drag(lily, new Vector2(17.8f, 0.8f));
        Assert.NotSame(game.Base(Pad, 300067), RoomGame.Finder(lily).CurrentAttachment);
        // The arm gets a second to come down first; otherwise its way down would be measured as a
        // swing.
        game.Host.StepSeconds(1f, RoomGame.Frame);
        var after = Swings(game, lily, 1.2f);
        Assert.True(after.Right < 0.02f, $"off the pad her free hand still swings {after.Right}");
        // Stillness alone would also fit an arm frozen in the air, so the hand must rest within
        // 0.05 of its lowest point in the dance.
        Assert.InRange(after.RightLow, dancing.RightLow - 0.05f, dancing.RightLow + 0.05f);
        Assert.Empty(pad.Dancers);
        Assert.Same(hand, RoomGame.Finder(cup).CurrentAttachment);
        // She stands still where she was set down, on the floor, not a bounce above it.
        var floor = RoomGame.Finder(lily).CurrentAttachment!;
        Assert.Equal(0f, Bounces(game, lily, 1f).Rise);
        // The expected height comes from the floor's own reckoning for her attachment, which would
        // expose a foot that stopped in mid-bounce and stayed there.
        Assert.Equal(floor.CalculateTargetPos(RoomGame.Finder(lily), floor.Attachments[RoomGame.Finder(lily)]).Y, lily.Node.Position.Y, 4);
    }

    [Fact]
    public void A_dancers_bounce_is_not_kept_she_is_saved_standing_on_the_pad_and_the_room_is_not_written_while_she_only_dances()
    {
        var game = new RoomGame().Open(Scene, settleSeconds: 3f);
        var lily = game.Object(Lily);
        var pad = game.Base(Pad, 300067);
        var key = SaveManager.Key(RoomList.Find(Scene)!.SaveKeySuffix);
        // The save count and the stored text are taken after three settled seconds, so writes made
        // while the room opens come before the comparison starts.
        int saves = AutoSave.Instance!.Saves;
        var written = game.Host.Preferences.GetString(key);
        // The four seconds must include real bouncing, or the unchanged count and text below would
        // prove nothing.
        Assert.True(Bounces(game, lily, 4f).Rise > 0.08f);
        Assert.Equal(saves, AutoSave.Instance!.Saves);
        Assert.Same(written, game.Host.Preferences.GetString(key));

        // Written while she is high in a bounce, her record stands her on the pad.
        var find = RoomGame.Finder(lily);
        // Her standing height is worked out from the pad, because her node's own height changes
        // with the bounce.
        float stands = pad.CalculateTargetPos(find, pad.Attachments[find]).Y;
        // The save has to happen while she is at least 0.1 above that height; if no such moment
        // comes within a second, the check fails here.
        Assert.True(game.Host.StepUntil(() => lily.Node.Position.Y > stands + 0.1f, 1f, RoomGame.Frame));
        RoomEntry.SaveOnClose(game.World);
        var record = JsonRecords.FromJson<ObjDataRoot<ObjectSaveData>>(game.Host.Preferences.GetString(key)).objects.Single(r => r.ObjectID == Lily);
        Assert.Equal((300066, 300067), (record.ParentObjectID, record.ParentBaseID));
        // The record must hold the pad as parent and the standing height to four decimals,
        // although her node was higher when it was written.
        Assert.Equal(stands, record.y, 4);
    }
}
