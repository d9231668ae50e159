using System.Numerics;

namespace Nuva.Platform.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> centred at <see cref="Collider2D.Offset"/>. It stays a circle under a
/// non-uniform scale, its radius scaled by the larger of the node's two world scale factors.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>The radius in local units. Negative or non-finite radii are refused; a zero radius is never hit.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0) { Warn($"circle radius {value} refused"); return; }
            if (value == 0) Warn("circle radius 0 has no area; it will not be hit");
            _radius = value;
            InvalidateShape();
        }
    }

    private protected override void BuildShape(in Matrix3x2 world, WorldShape shape)
    {
        var center = Transform(world, Offset.X, Offset.Y);
        double sx = Math.Sqrt((double)world.M11 * world.M11 + (double)world.M12 * world.M12);
        double sy = Math.Sqrt((double)world.M21 * world.M21 + (double)world.M22 * world.M22);
        shape.SetCircle(center, _radius * Math.Max(sx, sy));
    }
}
