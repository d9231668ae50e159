/*
 * Derives centre, size and overlap tests from two stored corners, without checking that Min lies
 * below Max.
 */
using System.Numerics;

namespace Nuva.Platform.Physics;

/// <summary>An axis-aligned rectangle in world units: a collider's bounds.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Points on an edge count as inside.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// Touching counts: X ranges 0 to 1 and 1 to 2 overlap, if Y ranges also meet.
    /// </summary>
    public bool Intersects(Bounds2D other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;
}
