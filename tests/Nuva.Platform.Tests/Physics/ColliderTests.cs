/*
 * Checks the colliders themselves: their world bounds, the closest point to a query, and whether
 * physics queries notice changes to nodes and components. Geometry cases sit in tables of builders
 * with hand-computed answers, and each theory builds its case in a new PhysicsScene. The remaining
 * tests alter a live scene by moving, turning, relayering, disabling or destroying, then query it
 * again. Most changes must show at once, without a world step between them; the step matters where
 * something is destroyed, as that takes effect at the end of the frame.
 */
using System.Numerics;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.Tests.Physics;

public class ColliderTests
{
    private const float Tol = 1e-5f;
    private static readonly int All = Layers.AllMask;

    /// <summary>
    /// Expected values are the centre and half size of the upright box around the shape in world
    /// space. For the box turned 30 degrees the half sizes are 1 and 0.5, so x reaches 1 * cos 30 +
    /// 0.5 * sin 30 = 1.116 and y reaches 1 * sin 30 + 0.5 * cos 30 = 0.933. A circle stays round
    /// under uneven scale and takes the larger factor: 0.5 * 3 = 1.5.
    /// </summary>
    public static readonly Dictionary<string, (Func<PhysicsScene, Collider2D> Build, Vector2 Center, Vector2 Extents)> BoundsCases = new()
    {
        ["box turned 30 degrees"] = (s => s.Box("b", new(1, 2), new(2, 1), rotation: 30),
            new(1, 2), new(MathF.Cos(MathF.PI / 6) + 0.5f * 0.5f, 0.5f + 0.5f * MathF.Cos(MathF.PI / 6))),
        ["mirrored, squashed box with an offset"] = (s =>
            {
                var b = s.Box("b", new(0, 0), new(1, 2), scale: new(-2, 0.5f));
                // The offset is scaled and mirrored with the node: 1 * -2 puts the centre at x -2.
                // The size loses the sign, 1 by 2 becoming 2 by 1.
                b.Offset = new(1, 0);
                return b;
            },
            new(-2, 0), new(1, 0.5f)),
        ["circle under a non-uniform scale"] = (s => s.Circle("c", new(2, 0), 0.5f, scale: new(1, 3)), new(2, 0), new(1.5f, 1.5f)),
        ["box on a child of a turned parent"] = (s =>
            {
                // A quarter turn carries the child's local (2, 0) to (0, 2), and the parent's
                // position makes it (1, 2). The box's width and height swap in the bounds.
                var parent = s.Node("parent", new(1, 0), rotation: 90);
                return s.Box("child", new(2, 0), new(1, 0.5f), parent: parent);
            },
            new(1, 2), new(0.25f, 0.5f)),
        ["concave polygon"] = (s => s.Polygon("u", new(10, 0), PhysicsScene.UShape), new(11.5f, 1.5f), new(1.5f, 1.5f)),
    };

    public static IEnumerable<object[]> BoundsCaseNames => BoundsCases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(BoundsCaseNames))]
    public void Bounds_cover_the_world_shape(string name)
    {
        var (build, center, extents) = BoundsCases[name];
        var bounds = build(new PhysicsScene()).Bounds;
        AssertNear(center, bounds.Center);
        AssertNear(extents, bounds.Extents);
    }

    /// <summary>
    /// Inside a shape the answer is the query point itself, outside it is the nearest point of the
    /// outline. For (3, 4) and a unit circle that is the point divided by its length 5, (0.6, 0.8).
    /// In the notch, (1.4, 2) is 0.4 from the left wall, 0.6 from the right one and 1 from the
    /// floor, so the left wall wins. The mirrored triangle has corners (0, 0), (-2, 0) and (0, 1),
    /// which puts (-1, 0) straight above its query.
    /// </summary>
    public static readonly Dictionary<string, (Func<PhysicsScene, Collider2D> Build, Vector2 Query, Vector2 Closest)> ClosestCases = new()
    {
        ["inside a box: the point itself"] = (s => s.Box("b", new(1, 0.5f), new(2, 1)), new(1.2f, 0.3f), new(1.2f, 0.3f)),
        ["beyond a box's corner: the corner"] = (s => s.Box("b", new(1, 0.5f), new(2, 1)), new(3, 2), new(2, 1)),
        ["below a box: straight up to its side"] = (s => s.Box("b", new(1, 0.5f), new(2, 1)), new(1, -1), new(1, 0)),
        ["beside a turned box's corner"] = (s => s.Box("d", new(0, 0), new(2, 2), rotation: 45), new(2, 0), new(MathF.Sqrt(2), 0)),
        ["beside a turned box's face"] = (s => s.Box("d", new(0, 0), new(2, 2), rotation: 45), new(1, 1), new(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f))),
        ["outside a circle: along the line to its centre"] = (s => s.Circle("c", new(0, 0), 1), new(3, 4), new(0.6f, 0.8f)),
        ["inside a circle: the point itself"] = (s => s.Circle("c", new(0, 0), 1), new(0.2f, 0.3f), new(0.2f, 0.3f)),
        ["in a concave notch: the nearer wall"] = (s => s.Polygon("u", new(0, 0), PhysicsScene.UShape), new(1.4f, 2), new(1, 2)),
        ["inside a concave arm: the point itself"] = (s => s.Polygon("u", new(0, 0), PhysicsScene.UShape), new(2.5f, 2), new(2.5f, 2)),
        ["beside a mirrored triangle"] = (s => s.Polygon("t", new(0, 0), [new(0, 0), new(2, 0), new(0, 1)], scale: new(-1, 1)), new(-1, -1), new(-1, 0)),
    };

    public static IEnumerable<object[]> ClosestCaseNames => ClosestCases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(ClosestCaseNames))]
    public void Closest_point(string name)
    {
        var (build, query, closest) = ClosestCases[name];
        AssertNear(closest, build(new PhysicsScene()).ClosestPoint(query));
    }

    [Fact]
    public void Queries_see_a_node_moved_turned_or_resized_since_the_last_query()
    {
        // No world step runs anywhere in this test: every query must work from the transforms and
        // sizes as they are at that moment, so a shape kept from an earlier query would fail it.
        var s = new PhysicsScene();
        var parent = s.Node("parent", new(0, 0));
        var box = s.Box("box", new(0, 0), new(1, 1), parent: parent);
        var probe = new Vector2(3, 0);
        Assert.Null(s.Physics.OverlapPoint(probe, All));

        box.Node.LocalPosition = new Vector3(3, 0, 50);
        Assert.Same(box, s.Physics.OverlapPoint(probe, All));

        // Only the parent moves; the child's collider has to follow although nothing on its own
        // node was touched.
        parent.LocalPosition = new Vector3(0, 5, 50);
        Assert.Null(s.Physics.OverlapPoint(probe, All));
        Assert.Same(box, s.Physics.OverlapPoint(new Vector2(3, 5), All));

        // Half a turn about the parent at (0, 5) takes the child's local (3, 0) to (-3, 0), hence
        // (-3, 5) in the world.
        parent.LocalRotation = 180;
        Assert.Same(box, s.Physics.OverlapPoint(new Vector2(-3, 5), All));

        // Now 20 wide around x -3, the box spans -13..7 and takes in x 5, which the old width of 1
        // did not reach.
        box.Size = new Vector2(20, 1);
        Assert.Same(box, s.Physics.OverlapPoint(new Vector2(5, 5), All));

        // The offset turns with the parent, so (0, 3) points down and moves the centre from (-3,
        // 5) to (-3, 2).
        box.Offset = new Vector2(0, 3);
        Assert.Same(box, s.Physics.OverlapPoint(new Vector2(-3, 2), All));
        AssertNear(new Vector2(-3, 2), box.Bounds.Center);
    }

    [Fact]
    public void A_node_moved_onto_the_scratch_layer_is_seen_there_at_once_and_back_again()
    {
        var s = new PhysicsScene();
        // Lies across the ray's path, with its underside at y -1.5, and would be hit before the
        // tilted box if the mask did not leave it out.
        s.Box("other base", new(0, -1), new(10, 1), layer: "Base");
        var tilted = s.Box("tilted", new(0, 0), new(2, 1), rotation: 30, layer: "Selection");
        var onlyOne = Layers.GetMask("OnlyOne");
        var below = tilted.Bounds.Center - new Vector2(0, 20);

        int layer = tilted.Node.Layer;
        tilted.Node.LayerName = "OnlyOne";
        Assert.True(s.Physics.Raycast(below, new Vector2(0, 1), 99, onlyOne, out var hit));
        // The layer goes back before the asserts, so the last raycast can check that the scratch
        // layer is empty again, still without a world step.
        tilted.Node.Layer = layer;

        Assert.Same(tilted, hit.Collider);
        // Straight below the centre of a box turned 30 degrees, its lower side is 0.5 / cos 30 away.
        Assert.Equal(20 - 0.5f / MathF.Cos(MathF.PI / 6), hit.Distance, Tol);
        Assert.False(s.Physics.Raycast(below, new Vector2(0, 1), 99, onlyOne, out _));
    }

    /// <summary>
    /// Restore is null where the removal is final, which ends the test early for the destroyed
    /// cases.
    /// </summary>
    public static readonly Dictionary<string, (Action<Collider2D> Remove, Action<Collider2D>? Restore)> Removals = new()
    {
        ["collider disabled"] = (c => c.Enabled = false, c => c.Enabled = true),
        ["node deactivated"] = (c => c.Node.SetActive(false), c => c.Node.SetActive(true)),
        ["parent deactivated"] = (c => c.Node.Parent!.SetActive(false), c => c.Node.Parent!.SetActive(true)),
        ["collider destroyed"] = (c => c.World.Destroy(c), null),
        ["node destroyed"] = (c => c.World.Destroy(c.Node), null),
    };

    public static IEnumerable<object[]> RemovalNames => Removals.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(RemovalNames))]
    public void Disabled_inactive_or_destroyed_colliders_are_never_hit(string name)
    {
        var (remove, restore) = Removals[name];
        var s = new PhysicsScene();
        var parent = s.Node("parent", new(0, 0));
        // Shares its place and size with the second box, so a query that still saw it would report
        // both names.
        var first = s.Box("first", new(0, 0), new(1, 1), parent: parent);
        s.Box("second", new(0, 0), new(1, 1));
        // Both lists are passed to two queries in a row. They must be refilled and not appended
        // to, or the second check would read "second,second".
        var hits = new List<RaycastHit2D>();
        var overlaps = new List<Collider2D>();

        remove(first);
        // Lets a destroyed collider or node really go, since destruction waits for the end of the
        // frame.
        s.World.Step(0.02f);

        s.Physics.RaycastAll(new(0, 5), new(0, -1), 10, All, hits);
        Assert.Equal("second", string.Join(",", hits.Select(h => h.Node.Name)));
        s.Physics.OverlapCircleAll(Vector2.Zero, 1, All, overlaps);
        Assert.Equal("second", PhysicsScene.Names(overlaps));
        s.Physics.OverlapBoxAll(Vector2.Zero, Vector2.One, 10, All, overlaps);
        Assert.Equal("second", PhysicsScene.Names(overlaps));
        s.Physics.BoxCastAll(new(-5, 0), Vector2.One, 0, new(1, 0), 10, All, hits);
        Assert.Equal("second", string.Join(",", hits.Select(h => h.Node.Name)));
        Assert.Equal("second", s.Physics.OverlapPoint(Vector2.Zero, All)?.Node.Name);

        if (restore == null) return;
        restore(first);
        // Enabled again, it comes after the collider that stayed.
        Assert.Equal("second,first", PhysicsScene.Names(s.Physics.OverlapPointAll(Vector2.Zero, All)));
    }

    [Fact]
    public void A_collider_deactivated_alongside_another_component_is_already_gone_for_that_component()
    {
        var s = new PhysicsScene();
        var root = s.Node("root", new(0, 0));
        // The probe sits on the root and the box on a child. Whatever order the components are
        // told in, the box must already be out of the queries when the probe's callback runs.
        var probe = root.AddComponent<ProbeOnDisable>();
        s.Box("child", new(0, 0), new(1, 1), parent: root);

        root.SetActive(false);

        Assert.Equal(0, probe.SeenOnDisable);
    }

    private sealed class ProbeOnDisable : Component
    {
        /// <summary>
        /// Starts at -1, a count no query can give, so a callback that did not run is told apart
        /// from one that found nothing.
        /// </summary>
        public int SeenOnDisable = -1;

        protected internal override void OnDisable() => SeenOnDisable = World.Physics().OverlapPointAll(Vector2.Zero, Layers.AllMask).Length;
    }

    /// <summary>
    /// The 200 by 100 pixel rectangle at 100 pixels per unit, with its pivot in the middle, gives a
    /// sprite of 2 by 1 units. A null outline makes the collider fit that whole rectangle.
    /// </summary>
    private static Sprite MakeSprite(string name, Vector2[]? outline) =>
        new(name, new Texture(name, 1, 1, new byte[4]), new PixelRect(0, 0, 200, 100), new Vector2(0.5f, 0.5f), 100, outline);

    [Fact]
    public void A_polygon_collider_fits_the_sprite_shown_and_a_replacement_follows_a_new_sprite()
    {
        var s = new PhysicsScene();
        var node = s.Node("cloth", new(5, 0));
        var shown = node.AddComponent<SpriteRenderer>();
        shown.Sprite = MakeSprite("folded", [new(0, 0), new(2, 0), new(0, 1)]);
        // Mirrors the outline to x -2..0, which is 3..5 in the world with the node at x 5. That is
        // why 4.5 is inside and 5.5 outside.
        shown.FlipX = true;
        var folded = node.AddComponent<PolygonCollider2D>();

        Assert.Same(folded, s.Physics.OverlapPoint(new Vector2(4.5f, 0.2f), All));
        Assert.Null(s.Physics.OverlapPoint(new Vector2(5.5f, 0.2f), All));

        // The picture changes: the old outline goes at the end of the frame, the new one is there at once.
        shown.Sprite = MakeSprite("unfolded", null);
        shown.FlipX = false;
        s.World.Destroy(folded);
        var unfolded = node.AddComponent<PolygonCollider2D>();
        s.World.Step(0.02f);

        // This point lies only in the new 2 by 1 rectangle; the old triangle had nothing below y
        // 0.
        Assert.Equal("cloth", PhysicsScene.Names(s.Physics.OverlapPointAll(new Vector2(5.9f, -0.4f), All)));
        // Old and new shape both cover this point. The older collider would come first if it were
        // still there, so getting the new one proves it has gone.
        Assert.Same(unfolded, s.Physics.OverlapPoint(new Vector2(4.5f, 0.2f), All));
        AssertNear(new Vector2(4, -0.5f), unfolded.Bounds.Min);
        AssertNear(new Vector2(6, 0.5f), unfolded.Bounds.Max);
    }

    [Fact]
    public void A_polygon_built_with_its_template_keeps_its_own_points()
    {
        var s = new PhysicsScene();
        s.World.Resources.RegisterTemplate("Prefabs/Test", root =>
        {
            // Added before the renderer has a sprite and given its points last; neither step may
            // lead to the sprite's outline replacing them in the copy.
            var polygon = root.AddComponent<PolygonCollider2D>();
            root.AddComponent<SpriteRenderer>().Sprite = MakeSprite("big", null);
            polygon.SetPoints([new(0, 0), new(0.5f, 0), new(0, 0.5f)]);
        });
        var node = s.World.Instantiate(s.World.Resources.LoadTemplate("Prefabs/Test"), new Vector3(0, 0, 50))!;

        var polygon = node.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(3, polygon.Points.Length);
        // Inside the sprite's rectangle, which reaches (1, 0.5), but outside the triangle, where x
        // + y stays within 0.5.
        Assert.Null(s.Physics.OverlapPoint(new Vector2(0.9f, 0.4f), All));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) <= Tol, $"expected {expected}, got {actual}");
}
