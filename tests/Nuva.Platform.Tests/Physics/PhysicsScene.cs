/*
 * Sets up a world for physics tests and offers short builders for nodes and colliders. Box, Circle
 * and Polygon go through Node, which places, turns and scales a new node, then add the collider
 * and give it its shape. The collider is returned so that a test can alter it or compare it with a
 * hit.
 */
using System.Numerics;
using Nuva.Platform.Physics;

namespace Nuva.Platform.Tests.Physics;

/// <summary>A world with a few named colliders, built in a line or two per case.</summary>
public sealed class PhysicsScene
{
    public World World { get; } = new(seed: 1);

    public Physics2D Physics => World.Physics();

    public Node Node(string name, Vector2 position, float rotation = 0, Vector2? scale = null, string layer = "Default", Node? parent = null)
    {
        var n = World.CreateNode(name, parent);
        n.LayerName = layer;
        // Depth 50 is the same for all nodes built here; tests that set a position directly repeat
        // it. The 2D queries take no depth.
        n.LocalPosition = new Vector3(position, 50);
        n.LocalRotation = rotation;
        var s = scale ?? Vector2.One;
        n.LocalScale = new Vector3(s, 1);
        return n;
    }

    public BoxCollider2D Box(string name, Vector2 center, Vector2 size, float rotation = 0, Vector2? scale = null, string layer = "Default", Node? parent = null)
    {
        // The node is fully placed before the collider is added, and colliders are reported in the
        // order they were enabled.
        var c = Node(name, center, rotation, scale, layer, parent).AddComponent<BoxCollider2D>();
        c.Size = size;
        return c;
    }

    public CircleCollider2D Circle(string name, Vector2 center, float radius, Vector2? scale = null, string layer = "Default")
    {
        var c = Node(name, center, 0, scale, layer).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    public PolygonCollider2D Polygon(string name, Vector2 position, Vector2[] points, Vector2? scale = null, float rotation = 0, string layer = "Default")
    {
        var c = Node(name, position, rotation, scale, layer).AddComponent<PolygonCollider2D>();
        c.SetPoints(points);
        return c;
    }

    /// <summary>A U with its opening upward: the notch spans x 1..2 and y 1..3.</summary>
    public static readonly Vector2[] UShape =
    [
        new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3),
    ];

    /// <summary>
    /// Keeps the order of the sequence, so comparing the string checks the order of the results as
    /// well as their content.
    /// </summary>
    public static string Names(IEnumerable<Collider2D> colliders) => string.Join(",", colliders.Select(c => c.Node.Name));
}
