using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.Physics;

/// <summary>
/// A polygon (convex or concave, either winding) through <see cref="Points"/>, shifted by
/// <see cref="Collider2D.Offset"/>, in the node's local space. Added to a node without points of its own, it fits
/// itself to the outline of the sprite the node's <see cref="SpriteRenderer"/> shows, flipped as it is drawn.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];
    private bool _warnedEmpty;

    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>Replaces the outline. Points that are not finite are refused; fewer than three are never hit.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
        {
            if (!MathUtil.IsFinite(p)) { Warn($"polygon point {p} refused"); return; }
        }
        _points = points.ToArray();
        _warnedEmpty = false;
        InvalidateShape();
    }

    /// <summary>Takes the sprite's outline (relative to its pivot), mirrored about the pivot for a flipped sprite.</summary>
    public void FitToSprite(Sprite? sprite, bool flipX = false, bool flipY = false)
    {
        if (sprite == null) { Warn("fit to a missing sprite"); return; }
        var outline = sprite.Outline;
        var points = new Vector2[outline.Length];
        var flip = new Vector2(flipX ? -1 : 1, flipY ? -1 : 1);
        for (int i = 0; i < outline.Length; i++) points[i] = outline[i] * flip;
        Offset = Vector2.Zero;
        SetPoints(points);
    }

    protected internal override void Awake()
    {
        if (_points.Length > 0) return;
        var renderer = Node.GetComponent<SpriteRenderer>();
        if (renderer?.Sprite != null) FitToSprite(renderer.Sprite, renderer.FlipX, renderer.FlipY);
    }

    private protected override void BuildShape(in Matrix3x2 world, WorldShape shape)
    {
        var origin = Transform(world, Offset.X, Offset.Y);
        var v = shape.Reserve(_points.Length);
        for (int i = 0; i < _points.Length; i++)
            v[i] = Transform(world, (double)_points[i].X + Offset.X, (double)_points[i].Y + Offset.Y);
        shape.FinishPolygon(origin);
        if (_points.Length < 3 && !_warnedEmpty)
        {
            _warnedEmpty = true;
            Warn(_points.Length == 0 ? "no points and no sprite to fit; it will not be hit" : "fewer than three points; it will not be hit");
        }
    }
}
