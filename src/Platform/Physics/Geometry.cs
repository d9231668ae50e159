using System.Numerics;
using System.Runtime.CompilerServices;

namespace Nuva.Platform.Physics;

/// <summary>A point or vector in double precision: the narrow phase works in doubles so results stay exact to far below 1e-5.</summary>
internal readonly struct D2(double x, double y)
{
    public readonly double X = x;
    public readonly double Y = y;

    public static D2 From(Vector2 v) => new(v.X, v.Y);
    public Vector2 ToVector2() => new((float)X, (float)Y);

    public double LengthSquared => X * X + Y * Y;
    public double Length => Math.Sqrt(X * X + Y * Y);

    public static D2 operator +(D2 a, D2 b) => new(a.X + b.X, a.Y + b.Y);
    public static D2 operator -(D2 a, D2 b) => new(a.X - b.X, a.Y - b.Y);
    public static D2 operator -(D2 a) => new(-a.X, -a.Y);
    public static D2 operator *(D2 a, double s) => new(a.X * s, a.Y * s);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Dot(D2 a, D2 b) => a.X * b.X + a.Y * b.Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Cross(D2 a, D2 b) => a.X * b.Y - a.Y * b.X;
}

/// <summary>
/// Exact 2D tests on polygons (any simple polygon, convex or not, either winding) and circles.
/// Shapes are closed: a point on the outline, or within <see cref="Eps"/> of it, is inside.
/// </summary>
internal static class Geometry
{
    /// <summary>Contact tolerance in world units.</summary>
    public const double Eps = 1e-6;

    /// <summary>Two cast results closer than this count as simultaneous; the more head-on surface then wins.</summary>
    private const double TieEps = 1e-9;

    public static D2 ClosestOnSegment(D2 p, D2 a, D2 b)
    {
        var ab = b - a;
        double l2 = ab.LengthSquared;
        if (l2 == 0) return a;
        double t = Math.Clamp(D2.Dot(p - a, ab) / l2, 0, 1);
        return a + ab * t;
    }

    public static double DistanceSquaredToSegment(D2 p, D2 a, D2 b) => (p - ClosestOnSegment(p, a, b)).LengthSquared;

    /// <summary>The outward unit normal of edge a→b of a polygon wound with the given sign (+1 counter-clockwise).</summary>
    public static D2 OutwardNormal(D2 a, D2 b, int winding)
    {
        var e = b - a;
        double len = e.Length;
        return len == 0 ? default : new D2(e.Y / len * winding, -e.X / len * winding);
    }

    /// <summary>Twice the signed area: positive for a counter-clockwise polygon.</summary>
    public static double SignedArea2(ReadOnlySpan<D2> poly)
    {
        double a = 0;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) a += D2.Cross(poly[j], poly[i]);
        return a;
    }

    public static bool PointInPolygon(ReadOnlySpan<D2> poly, D2 p) => PointInPolygon(poly, p, 0);

    /// <summary>Whether p lies inside the polygon or within the given reach (plus <see cref="Eps"/>) of its outline.</summary>
    public static bool PointInPolygon(ReadOnlySpan<D2> poly, D2 p, double reach)
    {
        bool inside = false;
        double near = reach + Eps;
        double near2 = near * near;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            if (NearSegmentBox(p, a, b, near) && DistanceSquaredToSegment(p, a, b) <= near2) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y))
            {
                double x = a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                if (p.X < x) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Cheap pre-test: p is within <paramref name="near"/> of the segment's bounding box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool NearSegmentBox(D2 p, D2 a, D2 b, double near) =>
        !(p.X < (a.X < b.X ? a.X : b.X) - near || p.X > (a.X > b.X ? a.X : b.X) + near
          || p.Y < (a.Y < b.Y ? a.Y : b.Y) - near || p.Y > (a.Y > b.Y ? a.Y : b.Y) + near);

    public static bool PointInCircle(D2 c, double r, D2 p)
    {
        double rr = r + Eps;
        return (p - c).LengthSquared <= rr * rr;
    }

    public static D2 ClosestPointOnPolygon(ReadOnlySpan<D2> poly, D2 p)
    {
        if (PointInPolygon(poly, p)) return p;
        D2 best = poly[0];
        double bestD = double.PositiveInfinity;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var q = ClosestOnSegment(p, poly[j], poly[i]);
            double d = (q - p).LengthSquared;
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    public static D2 ClosestPointOnCircle(D2 c, double r, D2 p)
    {
        var v = p - c;
        double len = v.Length;
        if (len <= r) return p;
        return c + v * (r / len);
    }

    /// <summary>Whether two segments touch (cross, or come within <see cref="Eps"/> of each other).</summary>
    public static bool SegmentsTouch(D2 a1, D2 a2, D2 b1, D2 b2)
    {
        if ((a1.X < a2.X ? a1.X : a2.X) > (b1.X > b2.X ? b1.X : b2.X) + Eps
            || (a1.X > a2.X ? a1.X : a2.X) < (b1.X < b2.X ? b1.X : b2.X) - Eps
            || (a1.Y < a2.Y ? a1.Y : a2.Y) > (b1.Y > b2.Y ? b1.Y : b2.Y) + Eps
            || (a1.Y > a2.Y ? a1.Y : a2.Y) < (b1.Y < b2.Y ? b1.Y : b2.Y) - Eps) return false;
        var eb = b2 - b1;
        var ea = a2 - a1;
        double d1 = D2.Cross(eb, a1 - b1), d2 = D2.Cross(eb, a2 - b1);
        double d3 = D2.Cross(ea, b1 - a1), d4 = D2.Cross(ea, b2 - a1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        const double eps2 = Eps * Eps;
        return DistanceSquaredToSegment(a1, b1, b2) <= eps2 || DistanceSquaredToSegment(a2, b1, b2) <= eps2
            || DistanceSquaredToSegment(b1, a1, a2) <= eps2 || DistanceSquaredToSegment(b2, a1, a2) <= eps2;
    }

    public static bool PolygonsOverlap(ReadOnlySpan<D2> a, ReadOnlySpan<D2> b)
    {
        if (PointInPolygon(b, a[0]) || PointInPolygon(a, b[0])) return true;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentsTouch(a[j], a[i], b[l], b[k])) return true;
        return false;
    }

    public static bool CirclePolygonOverlap(D2 c, double r, ReadOnlySpan<D2> poly) => PointInPolygon(poly, c, r);

    public static bool CirclesOverlap(D2 a, double ra, D2 b, double rb)
    {
        double r = ra + rb + Eps;
        return (a - b).LengthSquared <= r * r;
    }

    /// <summary>
    /// Where the ray o + t·d (d of unit length, 0 ≤ t ≤ length) first touches the segment a-b, counting a
    /// touch within <see cref="Eps"/>. A ray running along the segment touches it at its nearer end.
    /// </summary>
    public static bool RaySegment(D2 o, D2 d, double length, D2 a, D2 b, out double t) =>
        RaySegment(o, d, length, a, b, D2.Cross(d, a - o), D2.Cross(d, b - o), out t);

    /// <summary>As above, given the signed distances sa, sb of a and b from the ray's line (positive to its left).</summary>
    private static bool RaySegment(D2 o, D2 d, double length, D2 a, D2 b, double sa, double sb, out double t)
    {
        t = 0;
        if (Math.Abs(sa) <= Eps && Math.Abs(sb) <= Eps)
        {
            double ta = D2.Dot(a - o, d), tb = D2.Dot(b - o, d);
            double lo = Math.Min(ta, tb), hi = Math.Max(ta, tb);
            if (hi < -Eps || lo > length + Eps) return false;
            t = Math.Clamp(lo, 0, length);
            return true;
        }
        if ((sa > Eps && sb > Eps) || (sa < -Eps && sb < -Eps)) return false;
        double u = Math.Clamp(sa / (sa - sb), 0, 1);
        var p = a + (b - a) * u;
        t = D2.Dot(p - o, d);
        if (t < -Eps || t > length + Eps) return false;
        t = Math.Clamp(t, 0, length);
        return true;
    }

    /// <summary>The first entry of a ray that starts outside the polygon; the normal is the outward normal of the edge it enters by.</summary>
    public static bool RayPolygon(D2 o, D2 d, double length, ReadOnlySpan<D2> poly, int winding, out double t, out D2 normal)
    {
        t = double.PositiveInfinity;
        normal = default;
        double bestDot = double.PositiveInfinity;
        var a = poly[^1];
        double sa = D2.Cross(d, a - o);
        foreach (var b in poly)
        {
            double sb = D2.Cross(d, b - o);
            // The normal is only worked out for an edge that is met no later than the best so far.
            if (!SameSide(sa, sb) && RaySegment(o, d, length, a, b, sa, sb, out double s) && s <= t + TieEps && !Same(a, b))
                Consider(s, OutwardNormal(a, b, winding), d, ref t, ref normal, ref bestDot);
            a = b;
            sa = sb;
        }
        return t <= length;
    }

    /// <summary>
    /// A zero-length edge (a repeated point) has no normal of its own; the edges on either side of it meet
    /// anything that touches it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Same(D2 a, D2 b) => a.X == b.X && a.Y == b.Y;

    /// <summary>Both ends lie clearly on one side of a line: the segment cannot touch it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SameSide(double sa, double sb) => (sa > Eps && sb > Eps) || (sa < -Eps && sb < -Eps);

    /// <summary>The first entry of a ray that starts outside the circle.</summary>
    public static bool RayCircle(D2 o, D2 d, double length, D2 c, double r, out double t, out D2 normal)
    {
        t = 0;
        normal = default;
        var w = o - c;
        double b = D2.Dot(w, d);
        if (b > 0) return false;
        double perp2 = Math.Max(0, w.LengthSquared - b * b);
        double rr = r + Eps;
        if (perp2 > rr * rr) return false;
        double half = Math.Sqrt(Math.Max(0, r * r - perp2));
        t = Math.Max(0, -b - half);
        if (t > length) return false;
        var n = o + d * t - c;
        double len = n.Length;
        normal = len > 0 ? n * (1 / len) : -d;
        return true;
    }

    /// <summary>
    /// Sweeps a convex polygon (the cast box, counter-clockwise) along d, starting clear of the target polygon:
    /// the first contact is a corner of one meeting an edge of the other.
    /// </summary>
    /// <remarks>
    /// <paramref name="scratch"/> holds at least as many values as the target has corners: each corner's
    /// offset across the direction of motion, shared by every ray along it.
    /// </remarks>
    public static bool CastPolygonAgainstPolygon(ReadOnlySpan<D2> mover, D2 d, double length, ReadOnlySpan<D2> poly, int winding,
        Span<double> scratch, out double t, out D2 point, out D2 normal)
    {
        t = double.PositiveInfinity;
        point = default;
        normal = default;
        double bestDot = double.PositiveInfinity;
        var across = scratch[..poly.Length];
        for (int i = 0; i < poly.Length; i++) across[i] = D2.Cross(d, poly[i]);
        Span<double> moverAcross = stackalloc double[mover.Length];
        for (int i = 0; i < mover.Length; i++) moverAcross[i] = D2.Cross(d, mover[i]);

        // Corners of the moving box running into the target's edges.
        for (int k = 0; k < mover.Length; k++)
        {
            var v = mover[k];
            double cv = moverAcross[k];
            int j = poly.Length - 1;
            double sa = across[j] - cv;
            for (int i = 0; i < poly.Length; j = i++)
            {
                double sb = across[i] - cv;
                if (!SameSide(sa, sb) && !Same(poly[j], poly[i]) && RaySegment(v, d, length, poly[j], poly[i], sa, sb, out double s)
                    && Consider(s, OutwardNormal(poly[j], poly[i], winding), d, ref t, ref normal, ref bestDot))
                    point = v + d * s;
                sa = sb;
            }
        }

        // The target's corners met by the box's edges: rays from them running backwards.
        var back = -d;
        for (int k = 0; k < poly.Length; k++)
        {
            var p = poly[k];
            double cp = across[k];
            int j = mover.Length - 1;
            double sa = cp - moverAcross[j];
            for (int i = 0; i < mover.Length; j = i++)
            {
                double sb = cp - moverAcross[i];
                if (!SameSide(sa, sb) && !Same(mover[j], mover[i]) && RaySegment(p, back, length, mover[j], mover[i], sa, sb, out double s)
                    && Consider(s, -OutwardNormal(mover[j], mover[i], 1), d, ref t, ref normal, ref bestDot))
                    point = p;
                sa = sb;
            }
        }
        return t <= length;
    }

    /// <summary>
    /// Sweeps a convex polygon (counter-clockwise) along d against a circle it starts clear of: the circle's centre,
    /// run backwards, meets the polygon grown by the radius (its edges pushed out, its corners rounded).
    /// </summary>
    public static bool CastPolygonAgainstCircle(ReadOnlySpan<D2> mover, D2 d, double length, D2 c, double r,
        out double t, out D2 point, out D2 normal)
    {
        t = double.PositiveInfinity;
        point = default;
        normal = default;
        double bestDot = double.PositiveInfinity;
        var back = -d;
        for (int i = 0, j = mover.Length - 1; i < mover.Length; j = i++)
        {
            var n = OutwardNormal(mover[j], mover[i], 1);
            if (n.LengthSquared == 0) continue;
            var a = mover[j] + n * r;
            var b = mover[i] + n * r;
            if (RaySegment(c, back, length, a, b, out double s) && Consider(s, -n, d, ref t, ref normal, ref bestDot))
                point = c - n * r;
        }
        foreach (var v in mover)
        {
            if (!RayCircle(c, back, length, v, r, out double s, out _)) continue;
            var contact = v + d * s;
            var dir = contact - c;
            double len = dir.Length;
            var n = len > 0 ? dir * (1 / len) : back;
            if (Consider(s, n, d, ref t, ref normal, ref bestDot)) point = contact;
        }
        return t <= length;
    }

    /// <summary>Keeps the earliest contact; among simultaneous ones, the surface that faces the motion most squarely.</summary>
    private static bool Consider(double s, D2 n, D2 d, ref double best, ref D2 bestNormal, ref double bestDot)
    {
        double dot = D2.Dot(n, d);
        if (s < best - TieEps || (s <= best + TieEps && dot < bestDot))
        {
            best = Math.Min(s, best);
            bestNormal = n;
            bestDot = dot;
            return true;
        }
        return false;
    }

    /// <summary>The four corners, counter-clockwise, of a box of half size h turned by angle degrees about its centre.</summary>
    public static void BoxCorners(D2 center, D2 half, float angleDegrees, Span<D2> corners)
    {
        double r = angleDegrees * (Math.PI / 180.0);
        double cos = Math.Cos(r), sin = Math.Sin(r);
        var ux = new D2(cos * half.X, sin * half.X);
        var uy = new D2(-sin * half.Y, cos * half.Y);
        corners[0] = center - ux - uy;
        corners[1] = center + ux - uy;
        corners[2] = center + ux + uy;
        corners[3] = center - ux + uy;
    }
}
