/*
 * Times overlap, ray and box-cast queries against one fixed set of colliders. Setup builds the
 * world from constant seeds, so runs meet the same room, and stores layer masks and 64 query
 * points. Each benchmark takes its next point from that shared ring and fills one of two reused
 * result lists, so the numbers reflect the query rather than list creation. Two benchmarks also
 * change the dragged node, by layer or by position, inside the measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Bench;

/// <summary>
/// A room's worth of colliders (500: boxes, turned boxes, circles, sprite-like polygons) over a 60 x 12 room,
/// queried as the game queries them: picking under a finger, looking for bases near a dragged object, straight
/// down and sideways, with the dragged object moving between queries.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Must stay a power of two, because NextPoint wraps its index with a bit mask of Points - 1.
    /// </summary>
    private const int Points = 64;

    private readonly List<RaycastHit2D> _hits = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly Vector2[] _points = new Vector2[Points];
    private World _world = null!;
    private Physics2D _physics = null!;
    private Node _dragged = null!;
    private int _next;
    private int _selection, _base, _onlyOne;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 7);
        _physics = _world.Physics();
        // The draws below share one sequence, so adding, removing or reordering a call to random
        // changes every later collider and query point.
        var random = new Random(42);
        float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var outline = new Vector2[12];
        // Radii alternate between 0.6 and 0.45 every 30 degrees, which gives a six-pointed star
        // with concave corners: point 0 is (0.6, 0), point 1 lies at 30 degrees with radius 0.45.
        for (int i = 0; i < outline.Length; i++)
        {
            float a = MathF.Tau * i / outline.Length;
            float r = i % 2 == 0 ? 0.6f : 0.45f;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        for (int i = 0; i < 500; i++)
        {
            var node = _world.CreateNode($"c{i}");
            // Remainders 0 to 2 of 5 go to Selection and 3 to 4 to Base: 300 and 200 nodes.
            node.LayerName = i % 5 < 3 ? "Selection" : "Base";
            node.LocalPosition = new Vector3(Range(-30, 30), Range(-6, 6), 50);
            switch (i % 10)
            {
                case < 3:
                    node.AddComponent<BoxCollider2D>().Size = new Vector2(Range(0.3f, 3f), Range(0.2f, 1.5f));
                    break;
                case < 4:
                    node.LocalRotation = Range(0, 360);
                    node.AddComponent<BoxCollider2D>().Size = new Vector2(Range(0.3f, 2f), Range(0.3f, 2f));
                    break;
                case < 7:
                    node.AddComponent<CircleCollider2D>().Radius = Range(0.2f, 1f);
                    break;
                default:
                    // Mirrors about half of the polygons through a negative x scale, then sizes
                    // them evenly by 0.5 to 2.
                    node.LocalScale = new Vector3(random.Next(2) == 0 ? -1 : 1, 1, 1) * Range(0.5f, 2f);
                    node.AddComponent<PolygonCollider2D>().SetPoints(outline);
                    break;
            }
            if (i == 0) _dragged = node;
        }
        for (int i = 0; i < Points; i++) _points[i] = new Vector2(Range(-30, 30), Range(-6, 6));
        _selection = Layers.GetMask("Selection");
        _base = Layers.GetMask("Base");
        _onlyOne = Layers.GetMask("OnlyOne");
        // One query before measuring, so that work the physics does only on first use stays out of
        // the results.
        _physics.OverlapPointAll(Vector2.Zero, Layers.AllMask, _colliders);
    }

    /// <summary>
    /// With 64 points the mask is 63, so call 65 has index 64 and returns to point 0. The mask also
    /// keeps the index in range once the counter overflows to negative values.
    /// </summary>
    private Vector2 NextPoint() => _points[_next++ & (Points - 1)];

    [Benchmark(Description = "circle overlap r 0.5, Base")]
    public int OverlapCircle() => _physics.OverlapCircleAll(NextPoint(), 0.5f, _base, _colliders);

    [Benchmark(Description = "pick: zero-direction ray, Selection")]
    public int PickRay() => _physics.RaycastAll(NextPoint(), Vector2.Zero, 999, _selection, _hits);

    [Benchmark(Description = "ray down 9999, all hits, every layer")]
    public int RayDown() => _physics.RaycastAll(NextPoint(), new Vector2(0, -1), 9999, Layers.AllMask, _hits);

    /// <summary>
    /// Starting at x = -35 puts the origin left of all the colliders, whose centres begin at -30;
    /// the slope lifts the ray by 3.25 by the time it reaches x = 30.
    /// </summary>
    [Benchmark(Description = "ray across the room 9999, all hits, every layer")]
    public int RayAcross() => _physics.RaycastAll(NextPoint() with { X = -35 }, new Vector2(1, 0.05f), 9999, Layers.AllMask, _hits);

    [Benchmark(Description = "box cast 0.1 sideways 9999, every layer")]
    public int BoxCastSideways() => _physics.BoxCastAll(NextPoint(), new Vector2(0.1f, 0.1f), 0, new Vector2(-1, 0), 9999, Layers.AllMask, _hits);

    [Benchmark(Description = "box cast 0.1 sideways 9999, scratch layer (one collider)")]
    public int BoxCastScratch()
    {
        // Setup puts nothing on this layer, so the mask leaves this node as the sole candidate.
        // The cast takes the node's height, and the layer must change back afterwards or later
        // Base queries would miss it.
        _dragged.Layer = Layers.OnlyOne;
        int n = _physics.BoxCastAll(NextPoint() with { Y = _dragged.Position.Y }, new Vector2(0.1f, 0.1f), 0, new Vector2(-1, 0), 9999, _onlyOne, _hits);
        _dragged.Layer = Layers.Base;
        return n;
    }

    [Benchmark(Description = "drag: move one collider, then circle overlap")]
    public int DragThenOverlap()
    {
        var p = NextPoint();
        _dragged.LocalPosition = new Vector3(p, 50);
        return _physics.OverlapCircleAll(p, 0.5f, _base, _colliders);
    }
}
