using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuva.Platform.Physics;

/// <summary>
/// The world's 2D physics queries: ray casts, box casts, point, circle and box overlaps against the enabled
/// colliders of active nodes, filtered by a layer mask (<see cref="Layers.GetMask"/>). Every query reads the
/// colliders as they are at the moment of the call, layers included, so a node moved onto "OnlyOne" for one
/// query is seen there at once.
/// The list overloads clear the caller's list and fill it, allocating nothing; the array overloads are for code
/// that does not run every frame. Casts report hits nearest first; overlaps report colliders in the order they
/// were enabled. Equal distances keep that order too.
/// Casts longer than a million world units are cut to that length.
/// </summary>
public sealed class Physics2D
{
    private const double MaxCastLength = 1e6;

    private struct Entry
    {
        public Collider2D Collider;
        public Node Node;
        public float MinX, MinY, MaxX, MaxY;
        public int Version;
    }

    private readonly Log _log;
    private readonly D2[] _box = new D2[4];
    private D2 _boxMin, _boxMax;
    private double[] _scratch = new double[64];
    private long[] _sortKeys = new long[64];
    private RaycastHit2D[] _sortHits = new RaycastHit2D[64];
    private readonly List<RaycastHit2D> _hitScratch = new();
    private readonly List<Collider2D> _colliderScratch = new();
    private Entry[] _entries = new Entry[64];
    private int _count;
    private bool _holes;

    public Physics2D(World world) => _log = world.Log;

    // ------------------------------------------------------------------ registration

    internal void Register(Collider2D c)
    {
        if (c.Slot >= 0) return;
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count] = new Entry { Collider = c, Node = c.Node, Version = -1 };
        c.Slot = _count++;
    }

    internal void Unregister(Collider2D c)
    {
        if (c.Slot < 0) return;
        _entries[c.Slot] = default;
        c.Slot = -1;
        _holes = true;
    }

    internal void Invalidate(Collider2D c)
    {
        if (c.Slot >= 0) _entries[c.Slot].Version = -1;
    }

    /// <summary>Closes the gaps left by colliders that left, keeping the order in which the others were enabled.</summary>
    private void Sync()
    {
        if (!_holes) return;
        _holes = false;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_entries[r].Collider == null) continue;
            _entries[w] = _entries[r];
            _entries[w].Collider.Slot = w;
            w++;
        }
        Array.Clear(_entries, w, _count - w);
        _count = w;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fresh(ref Entry e)
    {
        if (e.Node.TransformVersion != e.Version) Refresh(ref e);
    }

    private static void Refresh(ref Entry e)
    {
        e.Collider.EnsureShape();
        var s = e.Collider.Shape;
        if (s.Empty)
        {
            e.MinX = e.MinY = float.PositiveInfinity;
            e.MaxX = e.MaxY = float.NegativeInfinity;
        }
        else
        {
            // Widened past the contact tolerance and float rounding, so the broad phase never drops a touching shape.
            e.MinX = MathF.BitDecrement((float)(s.MinX - 1e-5));
            e.MinY = MathF.BitDecrement((float)(s.MinY - 1e-5));
            e.MaxX = MathF.BitIncrement((float)(s.MaxX + 1e-5));
            e.MaxY = MathF.BitIncrement((float)(s.MaxY + 1e-5));
        }
        e.Version = e.Node.TransformVersion;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Selectable(in Entry e, int layerMask) =>
        (layerMask & (1 << e.Node.Layer)) != 0 && e.Node.ActiveInHierarchy;

    // ------------------------------------------------------------------ ray casts

    /// <summary>
    /// Every collider the ray meets within <paramref name="distance"/> world units, nearest first (the direction
    /// need not be of unit length). A ray with zero direction or zero length is a point test: the colliders
    /// containing its origin, at distance 0.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (!ValidCast(origin, direction, distance, "RaycastAll")) return 0;
        Sync();
        double len = Math.Sqrt((double)direction.X * direction.X + (double)direction.Y * direction.Y);
        if (len == 0 || distance == 0)
        {
            PointHits(origin, layerMask, results);
            return results.Count;
        }
        var o = D2.From(origin);
        var d = new D2(direction.X / len, direction.Y / len);
        double length = Math.Min(distance, MaxCastLength);
        double invX = d.X != 0 ? 1 / d.X : 0, invY = d.Y != 0 ? 1 / d.Y : 0;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            Fresh(ref e);
            if (!SweepHitsBox(e, o, d, invX, invY, length, 0, 0) || !Selectable(e, layerMask)) continue;
            if (RayShape(e.Collider.Shape, o, d, length, out double t, out var normal))
                results.Add(Hit(e.Collider, o + d * t, normal, t, distance));
        }
        SortByDistance(results);
        return results.Count;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        RaycastAll(origin, direction, distance, layerMask, _hitScratch);
        return Drain(_hitScratch);
    }

    /// <summary>The nearest collider the ray meets; see <see cref="RaycastAll(Vector2, Vector2, float, int, List{RaycastHit2D})"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        RaycastAll(origin, direction, distance, layerMask, _hitScratch);
        return First(_hitScratch, out hit);
    }

    private static bool RayShape(WorldShape s, D2 o, D2 d, double length, out double t, out D2 normal)
    {
        t = 0;
        normal = default;
        if (s.Empty) return false;
        if (s.Contains(o)) { normal = -d; return true; }
        return s.IsCircle
            ? Geometry.RayCircle(o, d, length, s.Center, s.Radius, out t, out normal)
            : Geometry.RayPolygon(o, d, length, s.Polygon, s.Winding, out t, out normal);
    }

    private void PointHits(Vector2 point, int layerMask, List<RaycastHit2D> results)
    {
        OverlapPointCore(point, layerMask, _colliderScratch);
        foreach (var c in _colliderScratch) results.Add(new RaycastHit2D(c, point, Vector2.Zero, 0, 0));
        _colliderScratch.Clear();
    }

    // ------------------------------------------------------------------ box casts

    /// <summary>
    /// Every collider a box (centred at <paramref name="origin"/>, turned by <paramref name="angle"/> degrees) meets
    /// when swept along <paramref name="direction"/> over <paramref name="distance"/>, nearest first. The distance
    /// is how far the box's centre travelled until the box touched the collider; colliders the box already overlaps
    /// at its start are met at distance 0, at their point nearest to the box's centre. With zero direction or length
    /// it is a box overlap reported as hits.
    /// </summary>
    public int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (!ValidCast(origin, direction, distance, "BoxCastAll") || !ValidBox(size, angle, "BoxCastAll")) return 0;
        Sync();
        double len = Math.Sqrt((double)direction.X * direction.X + (double)direction.Y * direction.Y);
        var o = D2.From(origin);
        SetBox(o, size, angle);
        if (len == 0 || distance == 0)
        {
            OverlapBoxCore(layerMask, _colliderScratch);
            foreach (var c in _colliderScratch) results.Add(new RaycastHit2D(c, c.Shape.ClosestPoint(o).ToVector2(), Vector2.Zero, 0, 0));
            _colliderScratch.Clear();
            return results.Count;
        }
        var d = new D2(direction.X / len, direction.Y / len);
        double length = Math.Min(distance, MaxCastLength);
        double invX = d.X != 0 ? 1 / d.X : 0, invY = d.Y != 0 ? 1 / d.Y : 0;
        double hx = (_boxMax.X - _boxMin.X) * 0.5, hy = (_boxMax.Y - _boxMin.Y) * 0.5;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            Fresh(ref e);
            if (!SweepHitsBox(e, o, d, invX, invY, length, hx, hy) || !Selectable(e, layerMask)) continue;
            var s = e.Collider.Shape;
            if (s.Empty) continue;
            if (BoxOverlaps(s))
            {
                results.Add(Hit(e.Collider, s.ClosestPoint(o), -d, 0, distance));
                continue;
            }
            bool met = s.IsCircle
                ? Geometry.CastPolygonAgainstCircle(_box, d, length, s.Center, s.Radius, out double t, out var point, out var normal)
                : Geometry.CastPolygonAgainstPolygon(_box, d, length, s.Polygon, s.Winding, Scratch(s.Count), out t, out point, out normal);
            if (met) results.Add(Hit(e.Collider, point, normal, t, distance));
        }
        SortByDistance(results);
        return results.Count;
    }

    public RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask)
    {
        BoxCastAll(origin, size, angle, direction, distance, layerMask, _hitScratch);
        return Drain(_hitScratch);
    }

    /// <summary>The nearest collider the swept box meets; see <see cref="BoxCastAll(Vector2, Vector2, float, Vector2, float, int, List{RaycastHit2D})"/>.</summary>
    public bool BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        BoxCastAll(origin, size, angle, direction, distance, layerMask, _hitScratch);
        return First(_hitScratch, out hit);
    }

    // ------------------------------------------------------------------ overlaps

    /// <summary>The colliders containing the point (on the outline counts).</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!ValidPoint(point, "OverlapPointAll")) return 0;
        Sync();
        OverlapPointCore(point, layerMask, results);
        return results.Count;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask)
    {
        OverlapPointAll(point, layerMask, _colliderScratch);
        return Drain(_colliderScratch);
    }

    /// <summary>The first enabled collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        OverlapPointAll(point, layerMask, _colliderScratch);
        return First(_colliderScratch);
    }

    private void OverlapPointCore(Vector2 point, int layerMask, List<Collider2D> results)
    {
        var p = D2.From(point);
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            Fresh(ref e);
            if (point.X < e.MinX || point.X > e.MaxX || point.Y < e.MinY || point.Y > e.MaxY || !Selectable(e, layerMask)) continue;
            if (e.Collider.Shape.Contains(p)) results.Add(e.Collider);
        }
    }

    /// <summary>The colliders that overlap or touch the circle.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!ValidPoint(center, "OverlapCircleAll")) return 0;
        if (!float.IsFinite(radius) || radius < 0) { _log.Warning("physics", $"OverlapCircleAll with radius {radius}"); return 0; }
        Sync();
        var c = D2.From(center);
        double r = radius;
        float reach = (radius + 1e-5f) * (radius + 1e-5f);
        float minX = center.X - radius, maxX = center.X + radius, minY = center.Y - radius, maxY = center.Y + radius;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            Fresh(ref e);
            if (e.MaxX < minX || e.MinX > maxX || e.MaxY < minY || e.MinY > maxY) continue;
            float dx = center.X < e.MinX ? e.MinX - center.X : center.X > e.MaxX ? center.X - e.MaxX : 0;
            float dy = center.Y < e.MinY ? e.MinY - center.Y : center.Y > e.MaxY ? center.Y - e.MaxY : 0;
            if (dx * dx + dy * dy > reach || !Selectable(e, layerMask)) continue;
            var s = e.Collider.Shape;
            if (s.Empty) continue;
            bool hit = s.IsCircle ? Geometry.CirclesOverlap(c, r, s.Center, s.Radius) : Geometry.CirclePolygonOverlap(c, r, s.Polygon);
            if (hit) results.Add(e.Collider);
        }
        return results.Count;
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        OverlapCircleAll(center, radius, layerMask, _colliderScratch);
        return Drain(_colliderScratch);
    }

    /// <summary>The first enabled collider that overlaps the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        OverlapCircleAll(center, radius, layerMask, _colliderScratch);
        return First(_colliderScratch);
    }

    /// <summary>The colliders that overlap or touch a box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="angle"/> degrees.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!ValidPoint(center, "OverlapBoxAll") || !ValidBox(size, angle, "OverlapBoxAll")) return 0;
        Sync();
        SetBox(D2.From(center), size, angle);
        OverlapBoxCore(layerMask, results);
        return results.Count;
    }

    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask)
    {
        OverlapBoxAll(center, size, angle, layerMask, _colliderScratch);
        return Drain(_colliderScratch);
    }

    /// <summary>The first enabled collider that overlaps the box, or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask)
    {
        OverlapBoxAll(center, size, angle, layerMask, _colliderScratch);
        return First(_colliderScratch);
    }

    /// <summary>Overlap against the box already written into <see cref="_box"/>.</summary>
    private void OverlapBoxCore(int layerMask, List<Collider2D> results)
    {
        double minX = _boxMin.X, minY = _boxMin.Y, maxX = _boxMax.X, maxY = _boxMax.Y;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            Fresh(ref e);
            if (e.MaxX < minX || e.MinX > maxX || e.MaxY < minY || e.MinY > maxY || !Selectable(e, layerMask)) continue;
            var s = e.Collider.Shape;
            if (!s.Empty && BoxOverlaps(s)) results.Add(e.Collider);
        }
    }

    /// <summary>Writes the query box's corners into <see cref="_box"/> and its bounds.</summary>
    private void SetBox(D2 center, Vector2 size, float angle)
    {
        Geometry.BoxCorners(center, new D2(size.X * 0.5, size.Y * 0.5), angle, _box);
        _boxMin = _boxMax = _box[0];
        for (int i = 1; i < 4; i++)
        {
            var v = _box[i];
            _boxMin = new D2(v.X < _boxMin.X ? v.X : _boxMin.X, v.Y < _boxMin.Y ? v.Y : _boxMin.Y);
            _boxMax = new D2(v.X > _boxMax.X ? v.X : _boxMax.X, v.Y > _boxMax.Y ? v.Y : _boxMax.Y);
        }
    }

    /// <summary>Whether the query box in <see cref="_box"/> overlaps the shape.</summary>
    private bool BoxOverlaps(WorldShape s)
    {
        const double eps = Geometry.Eps;
        if (_boxMax.X < s.MinX - eps || _boxMin.X > s.MaxX + eps || _boxMax.Y < s.MinY - eps || _boxMin.Y > s.MaxY + eps) return false;
        return s.IsCircle ? Geometry.CirclePolygonOverlap(s.Center, s.Radius, _box) : Geometry.PolygonsOverlap(_box, s.Polygon);
    }

    // ------------------------------------------------------------------ helpers

    private Span<double> Scratch(int count)
    {
        if (_scratch.Length < count) _scratch = new double[Math.Max(count, _scratch.Length * 2)];
        return _scratch;
    }

    /// <summary>Whether the centre of something of half size (hx, hy), moving from o along d over length, can reach the entry's bounds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SweepHitsBox(in Entry e, D2 o, D2 d, double invX, double invY, double length, double hx, double hy)
    {
        double t0 = 0, t1 = length;
        double minX = e.MinX - hx, maxX = e.MaxX + hx;
        if (d.X != 0)
        {
            double a = (minX - o.X) * invX, b = (maxX - o.X) * invX;
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        else if (o.X < minX || o.X > maxX) return false;
        double minY = e.MinY - hy, maxY = e.MaxY + hy;
        if (d.Y != 0)
        {
            double a = (minY - o.Y) * invY, b = (maxY - o.Y) * invY;
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        else if (o.Y < minY || o.Y > maxY) return false;
        return true;
    }

    private static RaycastHit2D Hit(Collider2D c, D2 point, D2 normal, double t, float distance) =>
        new(c, point.ToVector2(), normal.ToVector2(), (float)t, float.IsPositiveInfinity(distance) ? 0f : (float)(t / distance));

    /// <summary>
    /// Sorts hits nearest first, equal distances keeping the enabling order: each hit's key is its distance's
    /// bits (ordered like the distances, which are never negative) above its place in the list.
    /// </summary>
    private void SortByDistance(List<RaycastHit2D> hits)
    {
        int n = hits.Count;
        if (n < 2) return;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new long[Math.Max(n, _sortKeys.Length * 2)];
            _sortHits = new RaycastHit2D[_sortKeys.Length];
        }
        var span = CollectionsMarshal.AsSpan(hits);
        var keys = _sortKeys.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            float distance = span[i].Distance;
            long bits = distance > 0 ? BitConverter.SingleToInt32Bits(distance) : 0;
            keys[i] = bits << 32 | (uint)i;
        }
        keys.Sort();
        span.CopyTo(_sortHits);
        for (int i = 0; i < n; i++) span[i] = _sortHits[(int)(keys[i] & 0xFFFFFFFF)];
        Array.Clear(_sortHits, 0, n);
    }

    private static bool First(List<RaycastHit2D> hits, out RaycastHit2D hit)
    {
        hit = hits.Count > 0 ? hits[0] : default;
        bool any = hits.Count > 0;
        hits.Clear();
        return any;
    }

    private static Collider2D? First(List<Collider2D> colliders)
    {
        var c = colliders.Count > 0 ? colliders[0] : null;
        colliders.Clear();
        return c;
    }

    private static T[] Drain<T>(List<T> list)
    {
        var a = list.ToArray();
        list.Clear();
        return a;
    }

    private bool ValidPoint(Vector2 p, string query)
    {
        if (MathUtil.IsFinite(p)) return true;
        _log.Warning("physics", $"{query} at a non-finite point {p}");
        return false;
    }

    private bool ValidCast(Vector2 origin, Vector2 direction, float distance, string query)
    {
        if (!ValidPoint(origin, query)) return false;
        if (!MathUtil.IsFinite(direction)) { _log.Warning("physics", $"{query} with non-finite direction {direction}"); return false; }
        if (float.IsNaN(distance) || distance < 0) { _log.Warning("physics", $"{query} with distance {distance}"); return false; }
        return true;
    }

    private bool ValidBox(Vector2 size, float angle, string query)
    {
        if (!MathUtil.IsFinite(size) || size.X < 0 || size.Y < 0) { _log.Warning("physics", $"{query} with box size {size}"); return false; }
        if (!float.IsFinite(angle)) { _log.Warning("physics", $"{query} with angle {angle}"); return false; }
        return true;
    }
}
