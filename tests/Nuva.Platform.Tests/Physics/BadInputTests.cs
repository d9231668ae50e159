/*
 * Checks how 2D physics copes with NaN, infinite or negative arguments and with shapes that have
 * no area. The expected outcome is to carry on: a query finds nothing, a setter keeps the old
 * value, and a warning from the "physics" subsystem lands in the world's log. Tables of named
 * delegates feed the theories, which look a case up by its key and run it in a new PhysicsScene.
 * Two facts mark the border with input that is unusual yet valid: an unlimited ray and a node
 * scaled to zero.
 */
using System.Numerics;
using Nuva.Platform.Physics;

namespace Nuva.Platform.Tests.Physics;

public class BadInputTests
{
    private static readonly int All = Layers.AllMask;

    /// <summary>
    /// Queries that return an array give its length, the single-result ones give 1 or 0, so one
    /// assertion on a count of zero fits both kinds.
    /// </summary>
    public static readonly Dictionary<string, Func<Physics2D, int>> BadQueries = new()
    {
        ["ray from a NaN origin"] = p => p.RaycastAll(new(float.NaN, 0), new(1, 0), 10, All).Length,
        ["ray in an infinite direction"] = p => p.RaycastAll(Vector2.Zero, new(float.PositiveInfinity, 0), 10, All).Length,
        ["ray of negative length"] = p => p.RaycastAll(Vector2.Zero, new(1, 0), -1, All).Length,
        ["ray of NaN length"] = p => p.Raycast(Vector2.Zero, new(1, 0), float.NaN, All, out _) ? 1 : 0,
        ["circle of negative radius"] = p => p.OverlapCircleAll(Vector2.Zero, -0.5f, All).Length,
        ["circle of NaN radius"] = p => p.OverlapCircle(Vector2.Zero, float.NaN, All) != null ? 1 : 0,
        ["circle at an infinite centre"] = p => p.OverlapCircleAll(new(0, float.NegativeInfinity), 1, All).Length,
        ["box of negative size"] = p => p.OverlapBoxAll(Vector2.Zero, new(-1, 1), 0, All).Length,
        ["box at a NaN angle"] = p => p.OverlapBox(Vector2.Zero, Vector2.One, float.NaN, All) != null ? 1 : 0,
        ["box cast of NaN size"] = p => p.BoxCastAll(new(-5, 0), new(float.NaN, 1), 0, new(1, 0), 10, All).Length,
        ["box cast in a NaN direction"] = p => p.BoxCast(new(-5, 0), Vector2.One, 0, new(float.NaN, 0), 10, All, out _) ? 1 : 0,
        ["point at NaN"] = p => p.OverlapPointAll(new(float.NaN, float.NaN), All).Length,
    };

    public static IEnumerable<object[]> BadQueryNames => BadQueries.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(BadQueryNames))]
    public void A_bad_query_finds_nothing_and_says_so_in_the_log(string name)
    {
        var s = new PhysicsScene();
        // Covers -2..2 on both axes, so the origin, where several of the queries start, lies
        // inside it. An empty answer therefore comes from the refused argument and not from an
        // empty scene.
        s.Box("box", Vector2.Zero, new(4, 4));

        Assert.Equal(0, BadQueries[name](s.Physics));
        Assert.Contains(s.World.Log.Recent, e => e.Level == LogLevel.Warning && e.Subsystem == "physics");
    }

    [Fact]
    public void An_unlimited_ray_still_hits_and_reports_a_zero_fraction()
    {
        var s = new PhysicsScene();
        s.Box("far", new(5000, 0), new(1, 1));

        Assert.True(s.Physics.Raycast(Vector2.Zero, new(1, 0), float.PositiveInfinity, All, out var hit));
        // The box is 1 wide, so its near side is at 5000 - 0.5. Floats near 5000 are about 0.0005
        // apart, hence a wider tolerance than for shapes near the origin.
        Assert.Equal(4999.5f, hit.Distance, 1e-3f);
        // A finite distance over an infinite length comes to 0.
        Assert.Equal(0, hit.Fraction);
    }

    [Fact]
    public void Bad_collider_settings_are_refused_and_logged()
    {
        var s = new PhysicsScene();
        var circle = s.Circle("circle", Vector2.Zero, 1);
        var box = s.Box("box", new(5, 0), new(1, 1));
        var polygon = s.Polygon("polygon", new(10, 0), [new(0, 0), new(1, 0), new(0, 1)]);

        circle.Radius = -2;
        circle.Radius = float.NaN;
        box.Size = new Vector2(1, -1);
        box.Offset = new Vector2(float.NaN, 0);
        polygon.SetPoints([new(0, 0), new(float.PositiveInfinity, 0), new(0, 1)]);

        Assert.Equal(1, circle.Radius);
        Assert.Equal(Vector2.One, box.Size);
        Assert.Equal(Vector2.Zero, box.Offset);
        Assert.Equal(new Vector2(1, 0), polygon.Points[1]);
        // One warning per refused assignment: two for the circle, two for the box, one for the
        // polygon.
        Assert.Equal(5, s.World.Log.Recent.Count(e => e.Level == LogLevel.Warning && e.Subsystem == "physics"));
        // The query box spans x -5..15 and reaches all three colliders, which shows that the
        // refusals left them working.
        Assert.Equal("circle,box,polygon", PhysicsScene.Names(s.Physics.OverlapBoxAll(new(5, 0), new(20, 4), 0, All)));
    }

    public static readonly Dictionary<string, Func<PhysicsScene, Collider2D>> ShapesWithoutArea = new()
    {
        ["box of zero width"] = s => s.Box("flat", Vector2.Zero, new(0, 2)),
        ["circle of zero radius"] = s => s.Circle("dot", Vector2.Zero, 0),
        ["polygon of two points"] = s => s.Polygon("line", Vector2.Zero, [new(-1, 0), new(1, 0)]),
        ["polygon with no points and no sprite"] = s => s.Node("bare", Vector2.Zero).AddComponent<PolygonCollider2D>(),
    };

    public static IEnumerable<object[]> ShapeWithoutAreaNames => ShapesWithoutArea.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(ShapeWithoutAreaNames))]
    public void A_collider_without_area_is_never_hit_and_is_logged(string name)
    {
        var s = new PhysicsScene();
        var c = ShapesWithoutArea[name](s);

        Assert.Empty(s.Physics.RaycastAll(new(-5, 0), new(1, 0), 10, All));
        // A ray without direction is a point test, here at the origin where the shapes are placed.
        Assert.Empty(s.Physics.RaycastAll(Vector2.Zero, Vector2.Zero, 10, All));
        Assert.Empty(s.Physics.OverlapCircleAll(Vector2.Zero, 3, All));
        Assert.Empty(s.Physics.OverlapBoxAll(Vector2.Zero, new(3, 3), 0, All));
        Assert.Empty(s.Physics.BoxCastAll(new(-5, 0), Vector2.One, 0, new(1, 0), 10, All));
        Assert.False(c.OverlapPoint(Vector2.Zero));
        Assert.Equal(Vector2.Zero, c.Bounds.Center);
        // The node's own position is expected, not the nearest point of the degenerate outline:
        // for the line from (-1, 0) to (1, 0) that would be (1, 0).
        Assert.Equal(Vector2.Zero, c.ClosestPoint(new(3, 3)));
        Assert.Contains(s.World.Log.Recent, e => e.Level == LogLevel.Warning && e.Subsystem == "physics");
    }

    [Fact]
    public void A_node_scaled_to_nothing_is_not_hit_until_it_grows_back()
    {
        var s = new PhysicsScene();
        var box = s.Box("popping", Vector2.Zero, Vector2.One, scale: Vector2.Zero);

        Assert.Null(s.Physics.OverlapCircle(Vector2.Zero, 0.1f, All));
        box.Node.LocalScale = Vector3.One;
        Assert.Same(box, s.Physics.OverlapCircle(Vector2.Zero, 0.1f, All));
        // Unlike a size of zero, a scale of zero is an ordinary passing state and must not fill
        // the log.
        Assert.DoesNotContain(s.World.Log.Recent, e => e.Level >= LogLevel.Warning);
    }
}
