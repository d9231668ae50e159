/*
 * Checks how bone poses become positions: through a chain of parents, through the node that
 * carries the skeleton, and after code changes a bone. The tests build a rig, read world values
 * and compare them with results worked out by hand, within a small distance because of float
 * rounding. The last two cover the edges of the interface, where non-finite values are refused and
 * unknown names give null.
 */
using System.Numerics;
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class PoseTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Compares by distance rather than per coordinate and puts both points in the failure message.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float eps = Eps)
    {
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A chain root -> a -> b, each given (x, y, rotation, scaleX, scaleY); expected world origins of a and b,
    /// and where b's local point (1, 0) lands.
    /// </summary>
    public static TheoryData<string, float[], float[], float[], Vector2, Vector2, Vector2> Chains => new()
    {
        { "identity", new[] { 0f, 0, 0, 1, 1 }, new[] { 1f, 0, 0, 1, 1 }, new[] { 1f, 0, 0, 1, 1 }, new(1, 0), new(2, 0), new(3, 0) },
        { "turned root", new[] { 0f, 0, 90, 1, 1 }, new[] { 1f, 0, 0, 1, 1 }, new[] { 1f, 0, 0, 1, 1 }, new(0, 1), new(0, 2), new(0, 3) },
        { "elbow", new[] { 0f, 0, 0, 1, 1 }, new[] { 1f, 0, 90, 1, 1 }, new[] { 1f, 0, 0, 1, 1 }, new(1, 0), new(1, 1), new(1, 2) },
        { "scaled root", new[] { 0f, 0, 0, 2, 2 }, new[] { 1f, 0, 0, 1, 1 }, new[] { 1f, 0, 0, 1, 1 }, new(2, 0), new(4, 0), new(6, 0) },
        { "mirrored", new[] { 0f, 0, 0, -1, 1 }, new[] { 1f, 0, 30, 1, 1 }, new[] { 1f, 0, 0, 1, 1 }, new(-1, 0), new(-1 - MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), new(-1 - 2 * MathF.Cos(MathF.PI / 6), 2 * MathF.Sin(MathF.PI / 6)) },
        // A parent stretched along its x axis, turned a quarter: its child's y offset is not stretched, and a
        // child turned 45 degrees inside it is sheared, not simply rotated.
        { "stretched under rotation", new[] { 0f, 0, 90, 2, 1 }, new[] { 1f, 1, 45, 1, 1 }, new[] { 0f, 0, 0, 1, 1 }, new(-1, 2), new(-1, 2), new(-1 - MathF.Sqrt(0.5f), 2 + 2 * MathF.Sqrt(0.5f)) },
        { "offset chain", new[] { 2f, 3, 180, 1, 0.5f }, new[] { 1f, 2, 0, 1, 1 }, new[] { 0.5f, 0, -90, 3, 1 }, new(1, 2), new(0.5f, 2), new(0.5f, 3.5f) },
    };

    /// <summary>
    /// In each row a bone's own scale applies first, then its rotation, then its offset, and the
    /// parent's follow. In "offset chain" the tip of b is stretched to (3, 0), turned to (0, -3),
    /// halved by the root to (0, -1.5) and turned by 180 degrees to (0, 1.5), which added to b's
    /// origin (0.5, 2) gives (0.5, 3.5).
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void Bone_chain_world_transforms(string name, float[] root, float[] a, float[] b, Vector2 aWorld, Vector2 bWorld, Vector2 bTip)
    {
        // Each array is passed in the builder's order: x, y, rotation, scale x, scale y.
        var data = TestRigs.Build(new RigBuilder(name)
            .Bone("root", null, root[0], root[1], root[2], root[3], root[4])
            .Bone("a", "root", a[0], a[1], a[2], a[3], a[4])
            .Bone("b", "a", b[0], b[1], b[2], b[3], b[4]));
        var sk = new SkeletonInstance(data);

        Near(aWorld, sk.FindBone("a")!.WorldPosition);
        Near(bWorld, sk.FindBone("b")!.WorldPosition);
        Near(bTip, sk.FindBone("b")!.LocalToSkeleton(Vector2.UnitX));
    }

    [Fact]
    public void Code_that_turns_a_bone_reads_the_new_world_position_at_once()
    {
        var sk = new SkeletonInstance(TestRigs.Build(TestRigs.Arm()));
        var lower = sk.FindBone("lower")!;
        Near(new Vector2(1, 0), lower.WorldPosition);

        // Changes the parent after the child's position has been read once, so a child that kept
        // its earlier result would still report (1, 0). The arm's constraint starts at mix 0 and
        // does not interfere.
        sk.FindBone("upper")!.Rotation = 90f;

        Near(new Vector2(0, 1), lower.WorldPosition);
        Assert.Equal(90f, lower.WorldRotation, 3);
    }

    [Fact]
    public void Bone_world_position_relative_to_the_carrying_node()
    {
        var world = new World();
        var node = world.CreateNode("character");
        node.Position = new Vector3(10, 5, 50);
        node.Rotation = 90f;
        node.LocalScale = new Vector3(2, 2, 1);
        var sk = new SkeletonInstance(TestRigs.Build(TestRigs.Arm()));

        // The lower bone is at (1, 0) in the skeleton. The node doubles it to (2, 0), turns it to
        // (0, 2) and adds (10, 5), giving (10, 7); the depth comes from the node alone.
        var p = sk.FindBone("lower")!.GetWorldPosition(node);

        Near(new Vector2(10, 7), new Vector2(p.X, p.Y));
        Assert.Equal(50f, p.Z);
    }

    [Fact]
    public void Non_finite_pose_values_are_refused_and_logged()
    {
        var log = new Log();
        var sk = new SkeletonInstance(TestRigs.Build(TestRigs.Arm()), log);
        var upper = sk.FindBone("upper")!;

        upper.Rotation = float.NaN;
        sk.FindIkConstraint("reach")!.Mix = float.PositiveInfinity;

        // A refused value leaves the previous one in place, here 0. Stored, a NaN would spread
        // through the transforms of the bone and its children.
        Assert.Equal(0f, upper.Rotation);
        Assert.Equal(0f, sk.FindIkConstraint("reach")!.Mix);
        Assert.True(log.Contains("non-finite rotation refused on bone 'upper'"));
        Assert.True(log.Contains("non-finite mix refused on constraint 'reach'"));
    }

    [Fact]
    public void Lookups_by_name_find_bones_slots_and_constraints_or_nothing()
    {
        var sk = new SkeletonInstance(TestRigs.TurnData());

        Assert.Equal("spin", sk.FindBone("spin")!.Name);
        Assert.Equal("face", sk.FindSlot("face")!.Name);
        // The slot refers to the skeleton's own bone object, so a change through either path is
        // seen by the other.
        Assert.Same(sk.FindBone("spin"), sk.FindSlot("face")!.Bone);
        Assert.Null(sk.FindBone("nope"));
        // A null name is answered like an unknown one, with null and no exception.
        Assert.Null(sk.FindSlot(null));
        Assert.Null(sk.FindIkConstraint("reach"));
    }
}
