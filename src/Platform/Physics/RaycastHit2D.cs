using System.Numerics;

namespace Nuva.Platform.Physics;

/// <summary>
/// One collider met by a ray or box cast: where it was first touched, the outward normal of its surface there,
/// how far the ray (or the box's centre) travelled, and that distance as a fraction of the cast's length.
/// A cast that starts inside a collider meets it at distance 0, with the normal facing back along the cast; a
/// point or overlap test (a cast of zero direction or length) reports a zero normal.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Node Node => Collider.Node;
}
