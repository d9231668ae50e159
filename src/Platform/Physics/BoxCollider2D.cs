using System.Numerics;

namespace Nuva.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred at <see cref="Collider2D.Offset"/> in the node's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units. Negative or non-finite sizes are refused; a zero size is never hit.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!MathUtil.IsFinite(value) || value.X < 0 || value.Y < 0) { Warn($"box size {value} refused"); return; }
            if (value.X == 0 || value.Y == 0) Warn($"box size {value} has no area; it will not be hit");
            _size = value;
            InvalidateShape();
        }
    }

    private protected override void BuildShape(in Matrix3x2 world, WorldShape shape)
    {
        double cx = Offset.X, cy = Offset.Y;
        double hx = _size.X * 0.5, hy = _size.Y * 0.5;
        var v = shape.Reserve(4);
        v[0] = Transform(world, cx - hx, cy - hy);
        v[1] = Transform(world, cx + hx, cy - hy);
        v[2] = Transform(world, cx + hx, cy + hy);
        v[3] = Transform(world, cx - hx, cy + hy);
        shape.FinishPolygon(Transform(world, cx, cy));
    }
}
