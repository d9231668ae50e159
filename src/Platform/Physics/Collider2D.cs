using System.Numerics;

namespace Nuva.Platform.Physics;

/// <summary>
/// A 2D outline on a node, for queries only (nothing is simulated). It follows the node's world transform:
/// position, rotation, non-uniform and mirrored scale. Its layer is the node's physics layer (<see cref="Node.Layer"/>).
/// It takes part in the world's queries while its node is active and it is enabled; its own geometry
/// (<see cref="Bounds"/>, <see cref="OverlapPoint"/>, <see cref="ClosestPoint"/>) can be read at any time.
/// The world shape is rebuilt only when the node's transform or the collider's own settings change.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private Physics2D? _physics;
    private int _shapeVersion;
    private bool _shapeValid;

    internal readonly WorldShape Shape = new();

    /// <summary>Index in the physics service's list while registered, else -1.</summary>
    internal int Slot = -1;

    private protected Collider2D() { }

    /// <summary>The shape's centre in the node's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!MathUtil.IsFinite(value)) { Warn($"non-finite offset {value} refused"); return; }
            _offset = value;
            InvalidateShape();
        }
    }

    /// <summary>The axis-aligned world rectangle around the shape; a point at the shape's place when it has no area.</summary>
    public Bounds2D Bounds
    {
        get
        {
            EnsureShape();
            return Shape.Bounds;
        }
    }

    /// <summary>Whether the world point lies inside the shape or on its outline.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!MathUtil.IsFinite(point)) { Warn($"OverlapPoint at a non-finite point {point}"); return false; }
        EnsureShape();
        return Shape.Contains(D2.From(point));
    }

    /// <summary>The point of the shape nearest to a world point: the point itself when it lies inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        if (!MathUtil.IsFinite(point)) { Warn($"ClosestPoint to a non-finite point {point}"); return point; }
        EnsureShape();
        return Shape.ClosestPoint(D2.From(point)).ToVector2();
    }

    protected internal sealed override void OnEnable()
    {
        _physics ??= World.Physics();
        _physics.Register(this);
    }

    protected internal sealed override void OnDisable() => _physics?.Unregister(this);

    protected internal sealed override void OnDestroy() => _physics?.Unregister(this);

    /// <summary>The collider's own settings changed: the world shape is rebuilt on next use.</summary>
    private protected void InvalidateShape()
    {
        _shapeValid = false;
        _physics?.Invalidate(this);
    }

    internal void EnsureShape()
    {
        var m = Node.WorldMatrix;
        int version = Node.TransformVersion;
        if (_shapeValid && version == _shapeVersion) return;
        BuildShape(m, Shape);
        _shapeVersion = version;
        _shapeValid = true;
    }

    /// <summary>Writes the world shape for the node's world matrix.</summary>
    private protected abstract void BuildShape(in Matrix3x2 world, WorldShape shape);

    private protected static D2 Transform(in Matrix3x2 m, double x, double y) =>
        new(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);

    private protected void Warn(string message) => Node.World.Log.Warning("physics", $"{GetType().Name} on '{Node.Name}': {message}");
}

/// <summary>A collider's shape in world space: a polygon (boxes are four-cornered polygons) or a circle.</summary>
internal sealed class WorldShape
{
    public bool IsCircle;

    /// <summary>No area (zero size or zero scale): never hit.</summary>
    public bool Empty;

    public D2[] Vertices = new D2[4];
    public int Count;

    /// <summary>+1 for a counter-clockwise polygon, -1 for a clockwise (mirrored) one.</summary>
    public int Winding;

    public D2 Center;
    public double Radius;

    public double MinX, MinY, MaxX, MaxY;

    public ReadOnlySpan<D2> Polygon => Vertices.AsSpan(0, Count);

    public Bounds2D Bounds => new(new Vector2((float)MinX, (float)MinY), new Vector2((float)MaxX, (float)MaxY));

    public void SetEmpty(D2 at)
    {
        Empty = true;
        Count = 0;
        MinX = MaxX = at.X;
        MinY = MaxY = at.Y;
    }

    public void SetCircle(D2 center, double radius)
    {
        IsCircle = true;
        Center = center;
        Radius = radius;
        Count = 0;
        if (!(radius > 0)) { SetEmpty(center); return; }
        Empty = false;
        MinX = center.X - radius;
        MaxX = center.X + radius;
        MinY = center.Y - radius;
        MaxY = center.Y + radius;
    }

    /// <summary>
    /// Call after writing <see cref="Count"/> vertices: finds the winding and the bounds, or marks the shape empty
    /// (at <paramref name="origin"/> when it has no vertices at all).
    /// </summary>
    public void FinishPolygon(D2 origin)
    {
        IsCircle = false;
        var poly = Polygon;
        double minX = double.PositiveInfinity, minY = double.PositiveInfinity;
        double maxX = double.NegativeInfinity, maxY = double.NegativeInfinity;
        foreach (var v in poly)
        {
            minX = Math.Min(minX, v.X);
            maxX = Math.Max(maxX, v.X);
            minY = Math.Min(minY, v.Y);
            maxY = Math.Max(maxY, v.Y);
        }
        double area2 = Geometry.SignedArea2(poly);
        if (Count < 3 || Math.Abs(area2) <= 1e-12)
        {
            SetEmpty(Count > 0 ? new D2((minX + maxX) * 0.5, (minY + maxY) * 0.5) : origin);
            return;
        }
        Empty = false;
        Winding = area2 > 0 ? 1 : -1;
        MinX = minX;
        MaxX = maxX;
        MinY = minY;
        MaxY = maxY;
    }

    public D2[] Reserve(int count)
    {
        if (Vertices.Length < count) Vertices = new D2[count];
        Count = count;
        return Vertices;
    }

    /// <summary>Whether p lies within the bounds, widened by the contact tolerance.</summary>
    public bool NearBounds(D2 p) =>
        p.X >= MinX - Geometry.Eps && p.X <= MaxX + Geometry.Eps && p.Y >= MinY - Geometry.Eps && p.Y <= MaxY + Geometry.Eps;

    public bool Contains(D2 p)
    {
        if (Empty || !NearBounds(p)) return false;
        return IsCircle ? Geometry.PointInCircle(Center, Radius, p) : Geometry.PointInPolygon(Polygon, p);
    }

    public D2 ClosestPoint(D2 p)
    {
        if (Empty) return new D2(MinX, MinY);
        return IsCircle ? Geometry.ClosestPointOnCircle(Center, Radius, p) : Geometry.ClosestPointOnPolygon(Polygon, p);
    }
}
