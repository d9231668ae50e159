/*
 * Pins down what casts and overlap queries return, as tables of small scenes with answers worked
 * out by hand. A case holds a builder, a query and the expected result; the theory finds it by
 * name, builds the scene, runs the query and compares. Casts are checked for order, distance,
 * contact point and normal, overlaps for the names found and their order. The scene helpers at the
 * top are shared by several cases, so moving one of their shapes changes the expected numbers of
 * each case that uses it.
 */
using System.Numerics;
using Nuva.Platform.Physics;

namespace Nuva.Platform.Tests.Physics;

public class QueryTableTests
{
    private const float Tol = 1e-5f;
    private static readonly float Root2 = MathF.Sqrt(2);
    private static readonly int All = Layers.AllMask;

    /// <summary>One expected hit; a null point means "anywhere on the collider's outline".</summary>
    public sealed record Expect(string Node, float Distance, Vector2? Point, Vector2 Normal);

    /// <summary>
    /// Hits are listed in the order the query must return them; an empty array means that the cast
    /// passes everything.
    /// </summary>
    public sealed record CastCase(Action<PhysicsScene> Build, Func<Physics2D, RaycastHit2D[]> Query, Expect[] Hits);

    /// <summary>
    /// Spans x -2..2 and y -0.1..0.1. A 0.1 box cast left from (2.3, 0.1) has its leading side at
    /// 2.25 and so travels 0.25 to the shelf's end; from x -2.4 the other way it travels 0.35. At y
    /// 0.5 its underside is at 0.45, clear of the top.
    /// </summary>
    private static void Shelf(PhysicsScene s) => s.Box("shelf", new(0, 0), new(4, 0.2f), layer: "Base");

    private static void ThreeInARow(PhysicsScene s)
    {
        // Built out of order on purpose of the cases: near starts at x 2, far at 5 and farthest at
        // 7.5, so a nearest-first result can only come from sorting by distance.
        s.Box("far", new(5.5f, 0), new(1, 1));
        s.Circle("farthest", new(8, 0), 0.5f);
        s.Box("near", new(2.5f, 0), new(1, 1));
    }

    private static void OverlappingBoxes(PhysicsScene s)
    {
        // Box a spans x -1..1 and b spans 0..2. Points with x 0..1 are in both, those left of 0
        // only in a, those right of 1 only in b.
        s.Box("a", new(0, 0), new(2, 2));
        s.Box("b", new(1, 0), new(2, 2));
    }

    /// <summary>
    /// Distances are in world units whatever the direction's length: direction (3, 0) with length
    /// 4.9 stops short of the box at 5. A mirrored node at x 3 with scale -2 and offset 1 has its
    /// box centred on 3 - 2 = 1, spanning 0..2. A box cast measures the travel of the box's centre:
    /// a unit box turned 45 degrees leads with a corner 0.707 ahead, so from x -5 to a circle
    /// starting at -1 it goes 4 - 0.707 = 3.293. Dropped from y 6 into the notch, the 0.5 box goes
    /// 5.75 - 1 = 4.75.
    /// </summary>
    public static readonly Dictionary<string, CastCase> CastCases = new()
    {
        ["ray hits every collider nearest first"] = new(ThreeInARow,
            p => p.RaycastAll(new(0, 0), new(1, 0), 100, All),
            [new("near", 2, new(2, 0), new(-1, 0)), new("far", 5, new(5, 0), new(-1, 0)), new("farthest", 7.5f, new(7.5f, 0), new(-1, 0))]),
        ["ray stops at its length"] = new(ThreeInARow,
            p => p.RaycastAll(new(0, 0), new(3, 0), 4.9f, All),
            [new("near", 2, new(2, 0), new(-1, 0))]),
        ["ray reaching a collider exactly at its end hits it"] = new(ThreeInARow,
            p => p.RaycastAll(new(0, 0), new(1, 0), 2, All),
            [new("near", 2, new(2, 0), new(-1, 0))]),
        ["equal distances keep the order the colliders were enabled in"] = new(s =>
            {
                // Both boxes have their near side at x 2, 3 away from the ray's origin, so only
                // the order they were built in separates them. The circle is built last but lies
                // 1.5 away and must still come first.
                s.Box("tall", new(2.5f, 0), new(1, 3));
                s.Box("short", new(2.5f, 0), new(1, 1));
                s.Circle("before", new(1, 0), 0.5f);
            },
            p => p.RaycastAll(new(-1, 0), new(1, 0), 10, All),
            [new("before", 1.5f, new(0.5f, 0), new(-1, 0)), new("tall", 3, new(2, 0), new(-1, 0)), new("short", 3, new(2, 0), new(-1, 0))]),
        ["ray starting inside a box hits it at its origin"] = new(s => s.Box("box", new(0, 0), new(2, 2)),
            p => p.RaycastAll(new(0.5f, 0), new(0, 1), 10, All),
            [new("box", 0, new(0.5f, 0), new(0, -1))]),
        ["ray along a box's top edge meets its corner"] = new(s => s.Box("box", new(1, 0.5f), new(2, 1)),
            p => p.RaycastAll(new(-1, 1), new(1, 0), 10, All),
            [new("box", 1, new(0, 1), new(-1, 0))]),
        ["ray along an edge of a turned box meets its corner"] = new(s => s.Box("diamond", new(0, 0), new(2, 2), rotation: 45),
            p => p.RaycastAll(new(-1, -Root2 - 1), new(1, 1), 10, All),
            [new("diamond", Root2, new(0, -Root2), new(-1 / Root2, -1 / Root2))]),
        ["ray against a box turned upright"] = new(s => s.Box("post", new(0, 0), new(4, 1), rotation: 90),
            p => p.RaycastAll(new(0, 5), new(0, -1), 10, All),
            [new("post", 3, new(0, 2), new(0, 1))]),
        ["ray against a mirrored node from the left"] = new(s => s.Box("mirrored", new(3, 0), new(1, 1), scale: new(-2, 1)).Offset = new(1, 0),
            p => p.RaycastAll(new(-5, 0), new(1, 0), 20, All),
            [new("mirrored", 5, new(0, 0), new(-1, 0))]),
        ["ray against a mirrored node from the right"] = new(s => s.Box("mirrored", new(3, 0), new(1, 1), scale: new(-2, 1)).Offset = new(1, 0),
            p => p.RaycastAll(new(5, 0), new(-1, 0), 20, All),
            [new("mirrored", 3, new(2, 0), new(1, 0))]),
        ["ray into the notch of a concave polygon hits its floor"] = new(s => s.Polygon("u", new(0, 0), PhysicsScene.UShape),
            p => p.RaycastAll(new(1.5f, 5), new(0, -1), 10, All),
            [new("u", 4, new(1.5f, 1), new(0, 1))]),
        ["ray across the notch enters the far arm"] = new(s => s.Polygon("u", new(0, 0), PhysicsScene.UShape),
            p => p.RaycastAll(new(1.5f, 2), new(1, 0), 10, All),
            [new("u", 0.5f, new(2, 2), new(-1, 0))]),
        ["ray against a circle off its centre line"] = new(s => s.Circle("ball", new(0, 0), 1),
            p => p.RaycastAll(new(-3, 0.5f), new(1, 0), 10, All),
            [new("ball", 3 - MathF.Sqrt(0.75f), new(-MathF.Sqrt(0.75f), 0.5f), new(-MathF.Sqrt(0.75f), 0.5f))]),
        ["circle under a non-uniform scale takes the larger factor"] = new(s => s.Circle("ball", new(0, 0), 0.5f, scale: new(1, 3)),
            p => p.RaycastAll(new(-5, 0), new(1, 0), 10, All),
            [new("ball", 3.5f, new(-1.5f, 0), new(-1, 0))]),
        ["ray only sees the layers of its mask"] = new(s =>
            {
                // Nearer to the ray than the other box, yet it must neither be reported nor block
                // the ray, as its layer is not in the mask.
                s.Box("pickable", new(2.5f, 0), new(1, 1), layer: "Selection");
                s.Box("base", new(5.5f, 0), new(1, 1), layer: "Base");
            },
            p => p.RaycastAll(new(0, 0), new(1, 0), 100, Layers.GetMask("Base")),
            [new("base", 5, new(5, 0), new(-1, 0))]),
        ["zero-direction ray is a point test"] = new(OverlappingBoxes,
            p => p.RaycastAll(new(0.5f, 0), Vector2.Zero, 999, All),
            [new("a", 0, new(0.5f, 0), Vector2.Zero), new("b", 0, new(0.5f, 0), Vector2.Zero)]),
        ["zero-length ray is a point test"] = new(OverlappingBoxes,
            p => p.RaycastAll(new(-0.5f, 0), new(1, 0), 0, All),
            [new("a", 0, new(-0.5f, 0), Vector2.Zero)]),
        ["box cast from past a shelf's right end slides back to it"] = new(Shelf,
            p => p.BoxCastAll(new(2.3f, 0.1f), new(0.1f, 0.1f), 0, new(-1, 0), 9999, Layers.GetMask("Base")),
            [new("shelf", 0.25f, null, new(1, 0))]),
        ["box cast from past a shelf's left end slides back to it"] = new(Shelf,
            p => p.BoxCastAll(new(-2.4f, 0.1f), new(0.1f, 0.1f), 0, new(1, 0), 9999, Layers.GetMask("Base")),
            [new("shelf", 0.35f, null, new(-1, 0))]),
        ["box cast above the shelf passes it"] = new(Shelf,
            p => p.BoxCastAll(new(2.3f, 0.5f), new(0.1f, 0.1f), 0, new(-1, 0), 9999, All),
            []),
        ["box cast starting on the shelf meets it at once"] = new(Shelf,
            p => p.BoxCastAll(new(0, 0.1f), new(0.1f, 0.1f), 0, new(-1, 0), 9999, All),
            [new("shelf", 0, new(0, 0.1f), new(1, 0))]),
        ["box cast starting across the shelf's top meets it where it is nearest the box's centre"] = new(Shelf,
            p => p.BoxCastAll(new(0, 0.5f), new(1, 1), 0, new(-1, 0), 9999, All),
            [new("shelf", 0, new(0, 0.1f), new(1, 0))]),
        ["turned box cast meets a circle with its corner"] = new(s => s.Circle("ball", new(0, 0), 1),
            p => p.BoxCastAll(new(-5, 0), new(1, 1), 45, new(1, 0), 20, All),
            [new("ball", 4 - 1 / Root2, new(-1, 0), new(-1, 0))]),
        ["box cast meets the corner of a turned box with its face"] = new(s => s.Box("diamond", new(0, 0), new(2, 2), rotation: 45),
            p => p.BoxCastAll(new(-5, 0), new(1, 1), 0, new(1, 0), 20, All),
            [new("diamond", 4.5f - Root2, new(-Root2, 0), new(-1, 0))]),
        ["box cast down into a concave notch lands on its floor"] = new(s => s.Polygon("u", new(0, 0), PhysicsScene.UShape),
            p => p.BoxCastAll(new(1.5f, 6), new(0.5f, 0.5f), 0, new(0, -1), 20, All),
            [new("u", 4.75f, null, new(0, 1))]),
        ["box cast reports every collider on its path nearest first"] = new(ThreeInARow,
            p => p.BoxCastAll(new(0, 0), new(0.2f, 0.2f), 0, new(1, 0), 100, All),
            [new("near", 1.9f, null, new(-1, 0)), new("far", 4.9f, null, new(-1, 0)), new("farthest", 7.4f, new(7.5f, 0), new(-1, 0))]),
    };

    /// <summary>
    /// Only the keys go to the test runner; the delegates stay in the table, and the key doubles as
    /// the title of the case.
    /// </summary>
    public static IEnumerable<object[]> CastCaseNames => CastCases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(CastCaseNames))]
    public void Casts(string name)
    {
        var c = CastCases[name];
        var scene = new PhysicsScene();
        c.Build(scene);
        var hits = c.Query(scene.Physics);

        // Comparing the joined names first checks count and order together, so the loop below can
        // index both arrays with the same i, and a failure shows the whole list.
        Assert.Equal(string.Join(",", c.Hits.Select(h => h.Node)), string.Join(",", hits.Select(h => h.Node.Name)));
        for (int i = 0; i < hits.Length; i++)
        {
            var (hit, want) = (hits[i], c.Hits[i]);
            Assert.Equal(want.Distance, hit.Distance, Tol);
            // A face that lands flat on another touches it along a stretch, where no single
            // contact point is the right one. Such cases leave the point null and rely on the
            // check further down that it lies on the collider.
            if (want.Point is { } p) AssertNear(p, hit.Point);
            // The normal faces against the cast. For a ray that starts inside a shape it is the
            // reversed direction, so (0, 1) gives (0, -1), and for a point test it is zero.
            AssertNear(want.Normal, hit.Normal);
            // Runs for cases with a null point too. It works for contacts on the edge because a
            // point on the outline counts as overlapping.
            Assert.True(hit.Collider.OverlapPoint(hit.Point), $"hit point {hit.Point} lies off {hit.Node.Name}");
        }
        // Zero length and zero direction are among these cases, so they have to pass as valid
        // input and not be logged as bad queries.
        Assert.DoesNotContain(scene.World.Log.Recent, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Expected holds the node names joined by commas, in the order the colliders were enabled.
    /// </summary>
    public sealed record OverlapCase(Action<PhysicsScene> Build, Func<Physics2D, Collider2D[]> Query, string Expected);

    /// <summary>
    /// Touching counts as overlap, a gap does not. A circle of radius 0.5 at (-0.4, -0.4) is within
    /// 0.5 of the box's corner on each axis, but 0.566 away in a straight line, so it misses. In
    /// the notch at (1.5, 2) the walls are 0.5 away: radius 0.4 misses and 0.6 hits. The thin box
    /// at (1.2, 1.2) is 0.283 from the corner (1, 1), within its half length of 0.5 once turned 45
    /// degrees; unturned it starts at y 1.1, above the box.
    /// </summary>
    public static readonly Dictionary<string, OverlapCase> OverlapCases = new()
    {
        ["point inside two overlapping boxes finds both in enabling order"] = new(OverlappingBoxes,
            p => p.OverlapPointAll(new(0.5f, 0.5f), All), "a,b"),
        ["point on a box's outline counts"] = new(OverlappingBoxes,
            p => p.OverlapPointAll(new(-1, 0.3f), All), "a"),
        ["point just outside a box misses"] = new(OverlappingBoxes,
            p => p.OverlapPointAll(new(-1.0001f, 0.3f), All), ""),
        ["point in a concave polygon's notch misses"] = new(s => s.Polygon("u", new(0, 0), PhysicsScene.UShape),
            p => p.OverlapPointAll(new(1.5f, 2), All), ""),
        ["point in a concave polygon's arm hits"] = new(s => s.Polygon("u", new(0, 0), PhysicsScene.UShape),
            p => p.OverlapPointAll(new(2.5f, 2.5f), All), "u"),
        ["point in a mirrored triangle hits"] = new(s => s.Polygon("tri", new(0, 0), [new(0, 0), new(2, 0), new(0, 1)], scale: new(-1, 1)),
            p => p.OverlapPointAll(new(-0.5f, 0.2f), All), "tri"),
        ["point where the triangle would be unmirrored misses"] = new(s => s.Polygon("tri", new(0, 0), [new(0, 0), new(2, 0), new(0, 1)], scale: new(-1, 1)),
            p => p.OverlapPointAll(new(0.5f, 0.2f), All), ""),
        ["circle touching a box's side overlaps it"] = new(s => s.Box("box", new(1, 0.5f), new(2, 1)),
            p => p.OverlapCircleAll(new(-0.5f, 0.5f), 0.5f, All), "box"),
        ["circle short of a box's side misses"] = new(s => s.Box("box", new(1, 0.5f), new(2, 1)),
            p => p.OverlapCircleAll(new(-0.5f, 0.5f), 0.49f, All), ""),
        ["circle near a box's corner misses it"] = new(s => s.Box("box", new(1, 0.5f), new(2, 1)),
            p => p.OverlapCircleAll(new(-0.4f, -0.4f), 0.5f, All), ""),
        ["small circle inside a concave notch misses"] = new(s => s.Polygon("u", new(0, 0), PhysicsScene.UShape),
            p => p.OverlapCircleAll(new(1.5f, 2), 0.4f, All), ""),
        ["larger circle in the notch reaches its walls"] = new(s => s.Polygon("u", new(0, 0), PhysicsScene.UShape),
            p => p.OverlapCircleAll(new(1.5f, 2), 0.6f, All), "u"),
        ["circles overlap by their radii"] = new(s => { s.Circle("a", new(0, 0), 1); s.Circle("b", new(3.5f, 0), 1); },
            p => p.OverlapCircleAll(new(2, 0), 1.05f, All), "a,b"),
        ["circle overlap only sees the layers of its mask"] = new(s =>
            {
                // The three boxes coincide, so only their layers tell them apart. The mask
                // combines two names and must leave out the one between them.
                s.Box("pickable", new(0, 0), new(1, 1), layer: "Selection");
                s.Box("base", new(0, 0), new(1, 1), layer: "Base");
                s.Box("water", new(0, 0), new(1, 1), layer: "WaterDrop");
            },
            p => p.OverlapCircleAll(new(0, 0), 1, Layers.GetMask("Selection", "WaterDrop")), "pickable,water"),
        ["thin box turned 45 degrees reaches a box's corner"] = new(s => s.Box("box", new(0.5f, 0.5f), new(1, 1)),
            p => p.OverlapBoxAll(new(1.2f, 1.2f), new(1, 0.2f), 45, All), "box"),
        ["the same thin box unturned misses"] = new(s => s.Box("box", new(0.5f, 0.5f), new(1, 1)),
            p => p.OverlapBoxAll(new(1.2f, 1.2f), new(1, 0.2f), 0, All), ""),
        ["box inside a larger box overlaps it"] = new(s => s.Box("big", new(0, 0), new(10, 10)),
            p => p.OverlapBoxAll(new(1, 1), new(0.1f, 0.1f), 0, All), "big"),
        ["box around a small circle overlaps it"] = new(s => s.Circle("dot", new(0.2f, 0), 0.1f),
            p => p.OverlapBoxAll(new(0, 0), new(4, 4), 30, All), "dot"),
        ["box beside a circle misses it"] = new(s => s.Circle("ball", new(0, 0), 1),
            p => p.OverlapBoxAll(new(1.8f, 1.8f), new(1, 1), 0, All), ""),
        ["zero-sized box is a point test"] = new(OverlappingBoxes,
            p => p.OverlapBoxAll(new(1.5f, 0), Vector2.Zero, 0, All), "b"),
        ["scratch layer holds only the node moved onto it"] = new(s =>
            {
                // Covers everything the measured box covers and more, so it would show up in the
                // result if the mask did not hold it back.
                s.Box("other", new(0, 0), new(5, 5), layer: "Base");
                s.Box("measured", new(0, 0), new(1, 1), layer: "OnlyOne");
            },
            p => p.OverlapCircleAll(new(0, 0), 3, Layers.GetMask("OnlyOne")), "measured"),
    };

    public static IEnumerable<object[]> OverlapCaseNames => OverlapCases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(OverlapCaseNames))]
    public void Overlaps(string name)
    {
        var c = OverlapCases[name];
        var scene = new PhysicsScene();
        c.Build(scene);
        // No distances or points here: overlaps answer only which colliders are met, and the
        // joined names check that along with the order.
        Assert.Equal(c.Expected, PhysicsScene.Names(c.Query(scene.Physics)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Measures the straight distance between the points, so the tolerance applies to both axes
        // together, and the message prints both vectors.
        Assert.True(Vector2.Distance(expected, actual) <= Tol, $"expected {expected}, got {actual}");
    }
}
