/*
 * Pins down how nodes combine positions, rotations in degrees and scales down the hierarchy, and
 * how changing a parent affects pose, activity and component lookup. Each test builds a small tree
 * in a world of its own and never steps it, so poses, activity and callbacks must be up to date as
 * soon as a property is set or a call returns. Expected values are worked out by hand, and vectors
 * are compared with a small tolerance because rotation goes through float arithmetic.
 */
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Platform.Tests.Core;

public class TransformTests
{
    private readonly World _world = new();

    /// <summary>
    /// Compares by distance, so the error over all three axes together must stay under 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_takes_its_parents_translation_rotation_and_scale()
    {
        var parent = _world.CreateNode("p");
        parent.LocalPosition = new Vector3(10, 5, 50);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = _world.CreateNode("c", parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Scale applies first, then rotation, then translation: (1, 0, 0) becomes (2, 0, 0), a
        // turn of 90 degrees makes it (0, 2, 0), and adding (10, 5, 50) gives (10, 7, 50).
        Near(new Vector3(10, 7, 50), child.Position);
        Assert.Equal(90, child.Rotation, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_drops_the_world_pose(bool keep)
    {
        var a = _world.CreateNode("a");
        a.Position = new Vector3(3, 4, 50);
        var b = _world.CreateNode("b");
        b.Position = new Vector3(-2, 1, 0);
        b.LocalRotation = 30;
        b.LocalScale = new Vector3(2, 2, 1);
        // Read before the change of parent, to compare with afterwards. While a has no parent its
        // local and world positions are the same.
        var local = a.LocalPosition;
        a.SetParent(b, keep);
        if (keep)
        {
            Near(new Vector3(3, 4, 50), a.Position);
            // Keeping a world rotation of 0 under a parent turned by 30 needs a local -30, which
            // may read back as 0 or 360. DeltaAngle treats the two as equal.
            Assert.Equal(0, MathUtil.DeltaAngle(0, a.Rotation), 3);
            // The parent doubles x and y, so the local scale has to halve for the world size to
            // stay 1.
            Near(new Vector3(0.5f, 0.5f, 1), a.LocalScale);
        }
        else Assert.Equal(local, a.LocalPosition);
        Assert.Same(b, a.Parent);
    }

    [Fact]
    public void A_mirrored_parent_flips_the_childs_x_and_reverses_its_rotation()
    {
        var p = _world.CreateNode("p");
        p.LocalScale = new Vector3(-1, 1, 1);
        var c = _world.CreateNode("c", p);
        c.LocalPosition = new Vector3(2, 0, 0);
        c.LocalRotation = 30;
        Near(new Vector3(-2, 0, 0), c.Position);
        Assert.True(c.IsMirrored);
        // The mirror reverses the sense of the turn: a local 30 becomes -30, reported as 330. The
        // setter below has to undo the same reversal, or 45 would not read back as 45.
        Assert.Equal(330, c.Rotation, 3);
        c.Rotation = 45;
        Assert.Equal(45, c.Rotation, 3);
        Near(new Vector3(-1, 1, 1), c.LossyScale);
    }

    [Fact]
    public void Setting_world_position_under_a_rotated_scaled_parent_lands_exactly()
    {
        var p = _world.CreateNode("p");
        p.Position = new Vector3(5, -3, 50);
        p.LocalRotation = 37;
        p.LocalScale = new Vector3(1.5f, 0.75f, 1);
        var c = _world.CreateNode("c", p);
        c.Position = new Vector3(1, 2, 50);
        Near(new Vector3(1, 2, 50), c.Position);
        // The getter could agree with the setter even if both were off in the same way, so the
        // stored local position is also sent through the parent's own transform. The uneven scale
        // exposes a wrong order of rotation and scale.
        Near(new Vector3(1, 2, 50), p.TransformPoint(c.LocalPosition));
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_own_descendant()
    {
        var a = _world.CreateNode("a");
        var b = _world.CreateNode("b", a);
        // The request is ignored without an exception and both links stay as they were. Accepting
        // it would close a loop that walks up or down the tree could not leave.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var journal = new List<string>();
        var inactive = _world.CreateNode("off");
        inactive.SetActive(false);
        var n = _world.CreateNode("n");
        n.AddProbe(journal, "p");
        n.SetParent(inactive);
        Assert.False(n.ActiveInHierarchy);
        n.SetParent(null);
        Assert.True(n.ActiveInHierarchy);
        // Awake runs once, when the probe is added. Moves in and out of an inactive branch only
        // switch between OnDisable and OnEnable.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, journal);
    }

    [Fact]
    public void Component_lookups_search_self_parents_and_children_in_order()
    {
        var root = _world.CreateNode("root");
        var a = _world.CreateNode("a", root);
        var b = _world.CreateNode("b", root);
        var pa = a.AddProbe(new List<string>(), "a");
        var pb = b.AddProbe(new List<string>(), "b");
        // Deactivating b drops its probe from the child searches unless inactive nodes are asked
        // for. Results follow the order of the siblings, a before b.
        b.SetActive(false);
        Assert.Same(pa, root.GetComponentInChildren<Probe>());
        Assert.Equal(new[] { pa }, root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { pa, pb }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        // The search upward begins at the node itself, so a finds its own probe. Root has none and
        // no parent, and its children are not considered.
        Assert.Same(pa, a.GetComponentInParent<Probe>());
        Assert.Null(root.GetComponentInParent<Probe>());
    }
}
