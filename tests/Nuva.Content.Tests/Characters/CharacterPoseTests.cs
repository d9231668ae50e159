/*
 * Poses the character rig and checks it by bone positions and by painted pixels. The fixture
 * supplies art and skeleton data shared by the class, while Figure gives a fresh instance so that
 * one pose cannot carry over into another. PlayToEnd runs a one-shot animation frame by frame
 * until it completes and hands back the posed skeleton, which a test compares with a resting
 * figure or then plays the opposite animation on. The last two tests look at the animations
 * themselves: which timelines they hold, and whether the looping effects join up.
 */
using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Tests.Characters;

/// <summary>The figure's size and foot point, and what the pose and effect animations do to it.</summary>
public class CharacterPoseTests : IClassFixture<CharacterArtFixture>
{
    private readonly CharacterArtFixture _art;

    public CharacterPoseTests(CharacterArtFixture art) => _art = art;

    /// <summary>
    /// Makes a new instance on each call, because playing an animation changes bones and constraint
    /// mixes that a later comparison with the resting figure relies on.
    /// </summary>
    private SkeletonInstance Figure()
    {
        var skeleton = new SkeletonInstance(_art.Character, _art.Log);
        skeleton.SetSkin("fushi0");
        return skeleton;
    }

    /// <summary>Plays an animation to its end as the rig control does (pose at double speed) and poses the skeleton.</summary>
    private static (SkeletonInstance Skeleton, float CompletedAfter) PlayToEnd(SkeletonInstance skeleton, int track, string animation, float timeScale, params string[] constraints)
    {
        // The limb constraints rest at mix 0 and the animations key no limb rotation, so a pose
        // reaches a limb only through its constraint, which has to be switched on first.
        foreach (var c in constraints) skeleton.FindIkConstraint(c)!.Mix = 1f;
        var state = new AnimationState(skeleton.Data);
        // Stays at -1 until the animation on the asked track first completes. If that never
        // happens the caller gets -1 back, and its comparison with the expected seconds fails.
        var completed = -1f;
        var time = 0f;
        state.Complete += e => { if (e.TrackIndex == track && completed < 0f) completed = time; };
        state.SetAnimation(track, animation, false).TimeScale = timeScale;
        // The cap of 240 frames at 1/60 second stops a stuck animation after 4 seconds instead of
        // hanging the test run.
        for (var frame = 0; frame < 240 && completed < 0f; frame++)
        {
            // The clock moves on before the events are dispatched, so the handler records the time
            // at the end of the frame in which the animation completed, exact to about 1/60
            // second. The pose is applied before that dispatch, so the skeleton returned already
            // holds the final frame.
            time += 1f / 60f;
            state.Update(1f / 60f);
            state.Apply(skeleton);
            state.DispatchEvents();
        }
        return (skeleton, completed);
    }

    [Fact]
    public void A_character_stands_about_four_units_tall_on_its_foot_point_at_the_bottom_centre()
    {
        var skeleton = Figure();
        var box = CharacterArtFixture.PaintedBox(skeleton)!.Value;
        // The tolerance of 0.03 units is 3 pixels at PaintedBox's 100 pixels a unit.
        Assert.InRange(box.Bottom, -0.03f, 0.03f);
        Assert.InRange((box.Left + box.Right) / 2f, -0.05f, 0.05f);

        var head = skeleton.FindSlot("tou")!;
        var a = head.Attachment!;
        // The height is taken from the head picture rather than the painted box, which would also
        // count the hair. The top middle of the picture, half its height above its centre, goes
        // through the attachment's own matrix and then the bone's, in that order.
        var top = Vector2.Transform(new Vector2(0f, a.Height / 2f), a.LocalMatrix * head.Bone.WorldMatrix).Y;
        Assert.InRange(top, 3.85f, 4.25f);
    }

    [Fact]
    public void The_hip_sits_a_little_over_a_quarter_of_the_height_above_the_foot_point()
    {
        var hip = Figure().FindBone("bone2")!;
        Assert.Equal(0f, hip.WorldX, 3);
        // CharacterGeometry measures in hundredths of a world unit, hence the division by 100.
        Assert.Equal(CharacterGeometry.Hip.Y / 100f, hip.WorldY, 3);
    }

    [Fact]
    public void Sitting_keeps_the_hip_where_the_seat_puts_it_and_lifts_the_feet_off_the_floor()
    {
        var standing = Figure();
        var hipOffset = standing.FindBone("bone2")!.WorldY;
        var standingBox = CharacterArtFixture.PaintedBox(standing)!.Value;

        var (seated, completed) = PlayToEnd(Figure(), 3, "Sit", 2f, RigNames.LeftLegControl, RigNames.RightLegControl);
        // At double speed the pose must finish in half its authored length.
        Assert.Equal(CharacterRig.PoseSeconds / 2f, completed, 1);
        Assert.Equal(hipOffset, seated.FindBone("bone2")!.WorldY, 4);

        var box = CharacterArtFixture.PaintedBox(seated)!.Value;
        // The lowest painted pixel must clear the floor by 0.2 units yet stay at least 0.3 below
        // the hip, so the legs neither reach the ground nor vanish.
        Assert.InRange(box.Bottom, 0.2f, hipOffset - 0.3f);
        Assert.True(box.Right - box.Left >= standingBox.Right - standingBox.Left - 0.01f, "seated legs turn out, never in");
        // A leg at rest points down at about 180 degrees, so sitting may turn it either way by
        // SeatedLegTurn, with 1 degree to spare.
        foreach (var leg in new[] { "bone13", "bone14" })
            Assert.InRange(seated.FindBone(leg)!.AppliedRotation, 180f - CharacterRig.SeatedLegTurn - 1f, 180f + CharacterRig.SeatedLegTurn + 1f);
    }

    [Fact]
    public void Standing_up_after_sitting_gives_back_the_standing_legs()
    {
        var (seated, _) = PlayToEnd(Figure(), 3, "Sit", 2f, RigNames.LeftLegControl, RigNames.RightLegControl);
        // A new state is played on the same seated skeleton, whose leg constraints are still at
        // full mix. The legs must therefore come back through the animation and not by the
        // constraints being released.
        var state = new AnimationState(seated.Data);
        state.SetAnimation(3, "Stand", false).TimeScale = 2f;
        state.Update(1f);
        state.Apply(seated);
        var rest = Figure();
        foreach (var leg in new[] { "bone13", "bone14" })
        {
            Assert.Equal(rest.FindBone(leg)!.AppliedRotation, seated.FindBone(leg)!.AppliedRotation, 2);
            // Rotation alone would not reveal a leg left shortened or stretched by sitting, so its
            // scale must be back at 1 too.
            Assert.Equal(1f, seated.FindBone(leg)!.ScaleX, 4);
        }
    }

    [Theory]
    [InlineData("LeftHandRaise", "LeftHandDrop", 1, "zuoshoukongzhi", "bone7", "bone9", CharacterRig.LeftRaisedRotation, -1)]
    [InlineData("RightHandRaise", "RightHandDrop", 2, "youshoukongzhi", "bone10", "bone12", CharacterRig.RightRaisedRotation, 1)]
    public void Raising_a_hand_lifts_it_out_to_its_side_and_dropping_it_brings_it_back(
        string raise, string drop, int track, string constraint, string arm, string hand, float raisedRotation, int outward)
    {
        var rest = Figure().FindBone(hand)!.WorldPosition;
        var (raised, completed) = PlayToEnd(Figure(), track, raise, 2f, constraint);
        Assert.Equal(CharacterRig.PoseSeconds / 2f, completed, 1);
        Assert.Equal(raisedRotation, raised.FindBone(arm)!.AppliedRotation, 1);
        var up = raised.FindBone(hand)!.WorldPosition;
        Assert.True(up.Y > rest.Y + 0.3f, $"the hand rose from {rest.Y} to {up.Y}");
        // The sign in outward makes one check serve both sides: a left hand that moves by -0.5
        // gives -0.5 * -1 = 0.5, which passes the 0.3 limit.
        Assert.True((up.X - rest.X) * outward > 0.3f, $"the hand moved out from {rest.X} to {up.X}");

        var state = new AnimationState(raised.Data);
        state.SetAnimation(track, drop, false).TimeScale = 2f;
        // One second at double speed carries the track 2 seconds on in a single jump, so no frame
        // loop is needed here.
        state.Update(1f);
        state.Apply(raised);
        var back = raised.FindBone(hand)!.WorldPosition;
        Assert.Equal(rest.X, back.X, 3);
        Assert.Equal(rest.Y, back.Y, 3);
    }

    [Fact]
    public void Eating_completes_at_its_own_pace_and_leaves_the_head_where_it_was()
    {
        var rest = Figure().FindBone("bone5")!.WorldPosition;
        // Eating plays at normal speed and switches on no limb constraint, so it must take the
        // full EatSeconds.
        var (eaten, completed) = PlayToEnd(Figure(), 4, "Eat", 1f);
        Assert.Equal(CharacterRig.EatSeconds, completed, 1);
        Assert.Equal(rest.X, eaten.FindBone("bone5")!.WorldX, 3);
        Assert.Equal(rest.Y, eaten.FindBone("bone5")!.WorldY, 3);
    }

    public static TheoryData<string> AllAnimations()
    {
        var data = new TheoryData<string>();
        foreach (var a in RigNames.PoseAnimations.Concat(RigNames.EffectAnimations)) data.Add(a);
        return data;
    }

    /// <summary>
    /// Code owns the limbs' rotations and every attachment: a finished pose keeps being applied, so an animation
    /// that keyed them would fight the limb controls and the slot switchers.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllAnimations))]
    public void No_animation_keys_what_code_moves(string name)
    {
        var animation = _art.Character.FindAnimation(name)!;
        // Timelines refer to bones by index, so the limb names are turned into indices once before
        // the search.
        var limbBones = new[] { "bone7", "bone8", "bone9", "bone10", "bone11", "bone12", "bone13", "bone14" }
            .Select(b => _art.Character.FindBone(b)!.Index).ToHashSet();
        foreach (var t in animation.Timelines)
        {
            Assert.False(t is AttachmentTimeline or DrawOrderTimeline, $"{name} keys a {t.Kind} timeline");
            if (t is RotateTimeline r) Assert.DoesNotContain(r.BoneIndex, limbBones);
            if (t is TranslateTimeline m) Assert.DoesNotContain(m.BoneIndex, limbBones);
        }
    }

    /// <summary>The looping effects join up: every value at the loop's end is its value at the start, unless the part is invisible there.</summary>
    [Theory]
    [InlineData("Xing", "4xing", "3xing", "2xing", "1xing")]
    [InlineData("Xin", "xin3", "xin2", "xin1")]
    [InlineData("Han", "7han", "6han", "5han", "4han", "3han", "2han")]
    public void A_looping_effect_moves_its_parts_and_loops_without_a_jump(string name, params string[] slots)
    {
        var animation = _art.Character.FindAnimation(name)!;
        // Poses a fresh figure at one moment of the loop by setting the track time directly. The
        // effect's parts are attached by hand, since animations key no attachments; each part has
        // the same name as its slot.
        SkeletonInstance At(float t)
        {
            var s = Figure();
            foreach (var slot in slots) s.SetAttachment(slot, slot);
            var state = new AnimationState(_art.Character);
            state.SetAnimation(10, animation, true).TrackTime = t;
            state.Apply(s);
            return s;
        }
        var start = At(0f);
        // Sampled just short of the end, because a looping track wraps to its start at the full
        // duration and the test would compare the start with itself.
        var end = At(animation.Duration - 0.0001f);
        // A back-and-forth motion can pass its starting value halfway through, so the sample is
        // taken at 37 percent instead.
        var middle = At(animation.Duration * 0.37f);
        var moved = false;
        foreach (var slot in slots)
        {
            var (a, b, m) = (start.FindSlot(slot)!, end.FindSlot(slot)!, middle.FindSlot(slot)!);
            moved |= a.Bone.WorldMatrix != m.Bone.WorldMatrix || a.Color != m.Color;
            // A part that is invisible at both ends may jump back unseen, so its position is not
            // compared.
            if (a.Color.A < 0.02f && b.Color.A < 0.02f) continue;
            Assert.Equal(a.Color.A, b.Color.A, 2);
            Assert.True(Vector2.Distance(a.Bone.WorldPosition, b.Bone.WorldPosition) < 0.002f, $"{slot} jumps at the loop");
            Assert.Equal(a.Bone.WorldScaleX, b.Bone.WorldScaleX, 2);
            Assert.Equal(a.Bone.WorldRotation, b.Bone.WorldRotation, 1);
        }
        Assert.True(moved, $"{name} changes nothing");
    }
}
