/*
 * Checks the inverse kinematics that turns a chain of one or two bones toward a target bone. Each
 * test poses a small rig through its bones and constraint, then reads positions and applied
 * rotations; no update call is needed between a change and a read. Two values per bone matter
 * throughout: the rotation that code sets, and the applied rotation that results once the
 * constraint has been blended in by its mix.
 */
using System.Numerics;
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class IkTests
{
    /// <summary>
    /// Sets the code pose and the mix on a new skeleton, so two calls give independent arms that
    /// can be compared.
    /// </summary>
    private static SkeletonInstance Arm(int bend, float mix, float upperRotation = 0f, float lowerRotation = 0f)
    {
        var sk = new SkeletonInstance(TestRigs.Build(TestRigs.Arm(bend)));
        sk.FindBone("upper")!.Rotation = upperRotation;
        sk.FindBone("lower")!.Rotation = lowerRotation;
        sk.FindIkConstraint("reach")!.Mix = mix;
        return sk;
    }

    /// <summary>
    /// The lower bone has length 1, so its local point (1, 0) is the end of the chain.
    /// </summary>
    private static Vector2 Tip(SkeletonInstance sk) => sk.FindBone("lower")!.LocalToSkeleton(Vector2.UnitX);

    /// <summary>
    /// Target at (1, 1) with two bones of length 1: bending counter-clockwise the upper bone lies along x and the
    /// lower turns up (elbow at (1, 0)); bending clockwise the upper bone points up and the lower turns right.
    /// At mix 0 the chain keeps the code's pose; at 0.5 each bone is halfway between the two.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0f, 90f)]
    [InlineData(-1, 1f, 90f, -90f)]
    [InlineData(1, 0.5f, 0f, 45f)]
    [InlineData(-1, 0.5f, 45f, -45f)]
    [InlineData(1, 0f, 0f, 0f)]
    [InlineData(-1, 0f, 0f, 0f)]
    public void Two_bone_chain_reaches_the_target_by_its_mix(int bend, float mix, float upper, float lower)
    {
        var sk = Arm(bend, mix);

        Assert.Equal(upper, sk.FindBone("upper")!.AppliedRotation, 3);
        Assert.Equal(lower, sk.FindBone("lower")!.AppliedRotation, 3);
        // Only a full mix promises to reach the target; a partial one stops on the way.
        if (mix == 1f) Assert.True(Vector2.Distance(new Vector2(1, 1), Tip(sk)) < 1e-4f, $"tip at {Tip(sk)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_bend_direction_picks_the_side_of_the_elbow(int bend)
    {
        var sk = Arm(bend, 1f);
        sk.FindBone("target")!.X = 1.3f;
        sk.FindBone("target")!.Y = 0.4f;

        var elbow = sk.FindBone("lower")!.WorldPosition;
        var target = sk.FindBone("target")!.WorldPosition;
        // Cross product of the directions from the shoulder at the origin to the target and to the
        // elbow, positive when the elbow lies left of the line. For a target at (1, 1) and an
        // elbow at (1, 0) it is -1, so a bend of 1 gives a negative side.
        float side = target.X * elbow.Y - target.Y * elbow.X;

        Assert.True(Vector2.Distance(target, Tip(sk)) < 1e-4f);
        Assert.Equal(-bend, Math.Sign(side));
    }

    [Fact]
    public void The_mix_blends_from_the_code_pose_and_leaves_the_code_pose_untouched()
    {
        var full = Arm(1, 1f, upperRotation: 30f, lowerRotation: 10f);
        var half = Arm(1, 0.5f, upperRotation: 30f, lowerRotation: 10f);

        // The blend is linear per bone and starts from the code's angles, not from setup. With a
        // full solution of 0 and 90 degrees, half gives 15 and 50.
        Assert.Equal(30f + (full.FindBone("upper")!.AppliedRotation - 30f) * 0.5f, half.FindBone("upper")!.AppliedRotation, 3);
        Assert.Equal(10f + (full.FindBone("lower")!.AppliedRotation - 10f) * 0.5f, half.FindBone("lower")!.AppliedRotation, 3);
        // Compared exactly: solving must not write into the rotation that code owns, or the next
        // solve would start from its own result.
        Assert.Equal(30f, half.FindBone("upper")!.Rotation);
        Assert.Equal(10f, half.FindBone("lower")!.Rotation);
    }

    [Fact]
    public void Out_of_reach_the_chain_stretches_toward_the_target()
    {
        var sk = Arm(1, 1f);
        sk.FindBone("target")!.X = 0f;
        // The chain is 2 long, so it straightens along y and its tip stops at (0, 2).
        sk.FindBone("target")!.Y = 5f;

        Assert.Equal(90f, sk.FindBone("upper")!.AppliedRotation, 3);
        Assert.Equal(0f, sk.FindBone("lower")!.AppliedRotation, 3);
        Assert.True(Vector2.Distance(new Vector2(0, 2), Tip(sk)) < 1e-4f);
    }

    [Fact]
    public void One_bone_constraint_aims_the_bone_under_a_turned_and_scaled_parent()
    {
        var data = TestRigs.Build(new RigBuilder("aim")
            .Bone("root", rotation: 90f, scaleX: 2f, scaleY: 0.5f)
            .Bone("arm", "root", x: 1f, length: 1f)
            .Bone("target", null, x: -3f, y: 2f)
            .Ik("point", "target", new[] { "arm" }));
        var sk = new SkeletonInstance(data);
        var arm = sk.FindBone("arm")!;

        // Measured between two points, so the parent's scale is included. The arm starts at (0, 2)
        // and its tip ends only 0.5 away because of the 0.5 scale; normalising leaves just the
        // direction, here toward -x.
        var dir = Vector2.Normalize(arm.LocalToSkeleton(Vector2.UnitX) - arm.WorldPosition);
        var toTarget = Vector2.Normalize(sk.FindBone("target")!.WorldPosition - arm.WorldPosition);

        Assert.True(Vector2.Distance(toTarget, dir) < 1e-4f, $"aims along {dir}, target lies along {toTarget}");
    }

    [Fact]
    public void Releasing_the_constraint_keeps_the_pose_it_produced_when_code_takes_it_over()
    {
        var sk = Arm(-1, 1f);
        var upper = sk.FindBone("upper")!;
        var lower = sk.FindBone("lower")!;
        // Must be read while the mix is still 1; once it is 0 the applied rotation falls back to
        // the code pose.
        float u = upper.AppliedRotation, l = lower.AppliedRotation;
        var tip = Tip(sk);

        // With the constraint off, the copied angles alone must put the tip where it was, so
        // control can pass to code without a visible jump.
        sk.FindIkConstraint("reach")!.Mix = 0f;
        upper.Rotation = u;
        lower.Rotation = l;

        Assert.True(Vector2.Distance(tip, Tip(sk)) < 1e-5f);
    }
}
