using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Nuva.Content.Art;

/// <summary>
/// Traces a sprite's outline from its alpha for polygon colliders: marching squares over the pixel centres
/// (with the edge crossings interpolated from alpha, so curves come out smooth rather than stair-stepped),
/// the largest outer contour kept, then Douglas-Peucker simplification loosened until the polygon has at most
/// the asked number of points.
/// </summary>
public static class OutlineTracer
{
    /// <summary>Alpha at or above which a pixel counts as inside (out of 255).</summary>
    public const byte DefaultThreshold = 128;

    public const int DefaultMaxPoints = 32;

    // Edges of a cell: 0 top, 1 right, 2 bottom, 3 left. Corner bits: 8 top-left, 4 top-right, 2 bottom-right,
    // 1 bottom-left. Each segment runs from one edge to another with the inside on the side its normal
    // (-dy, dx) points to, the same for all cases, so every crossing ends exactly one segment and starts one.
    private static readonly (int From, int To)[][] Segments =
    {
        Array.Empty<(int, int)>(),   // 0
        new[] { (3, 2) },            // 1  bottom-left
        new[] { (2, 1) },            // 2  bottom-right
        new[] { (3, 1) },            // 3  bottom half
        new[] { (1, 0) },            // 4  top-right
        new[] { (3, 2), (1, 0) },    // 5  saddle, corners apart
        new[] { (2, 0) },            // 6  right half
        new[] { (3, 0) },            // 7  all but top-left
        new[] { (0, 3) },            // 8  top-left
        new[] { (0, 2) },            // 9  left half
        new[] { (0, 3), (2, 1) },    // 10 saddle, corners apart
        new[] { (0, 1) },            // 11 all but top-right
        new[] { (1, 3) },            // 12 top half
        new[] { (1, 2) },            // 13 all but bottom-right
        new[] { (2, 3) },            // 14 all but bottom-left
        Array.Empty<(int, int)>(),   // 15
    };

    /// <summary>Saddles whose middle is inside: the two inside corners join, the outside ones are cut off.</summary>
    private static readonly (int From, int To)[] Saddle5Joined = { (3, 0), (1, 2) };
    private static readonly (int From, int To)[] Saddle10Joined = { (2, 3), (0, 1) };

    /// <summary>
    /// The outline of the region (x0, y0, width, height) of premultiplied RGBA pixels with the given row stride
    /// in bytes, as points in pixel coordinates relative to the region's top left (y down). Empty when no pixel
    /// reaches the threshold.
    /// </summary>
    public static Vector2[] Trace(ReadOnlySpan<byte> rgba, int stride, int x0, int y0, int width, int height,
        byte threshold = DefaultThreshold, int maxPoints = DefaultMaxPoints)
    {
        var loop = LargestContour(rgba, stride, x0, y0, width, height, threshold);
        if (loop.Count < 3) return Array.Empty<Vector2>();
        return Simplify(loop, Math.Max(3, maxPoints));
    }

    /// <summary>
    /// Pixel-space outline points to world units relative to the pivot (y up), counter-clockwise.
    /// </summary>
    public static Vector2[] ToWorld(Vector2[] pixels, int width, int height, Vector2 pivot, float pixelsPerUnit)
    {
        var world = new Vector2[pixels.Length];
        float px = pivot.X * width, py = pivot.Y * height;
        for (var i = 0; i < pixels.Length; i++)
            world[i] = new Vector2((pixels[i].X - px) / pixelsPerUnit, (height - pixels[i].Y - py) / pixelsPerUnit);
        if (SignedArea(world) < 0) Array.Reverse(world);
        return world;
    }

    /// <summary>The signed area of a polygon: positive when it runs counter-clockwise with y up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        var a = 0f;
        for (int i = 0, n = poly.Count; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<Vector2> LargestContour(ReadOnlySpan<byte> rgba, int stride, int x0, int y0, int w, int h, byte threshold)
    {
        // Samples are the pixels with a ring of empty ones around: sample (i, j) is pixel (i - 1, j - 1),
        // centred at (i - 0.5, j - 0.5). Cells lie between four samples. Only boundary cells make segments,
        // so the links between crossings live in a map rather than in an array as large as the picture.
        int sw = w + 2, sh = h + 2;
        var alpha = ArrayPool<byte>.Shared.Rent(sw * sh);
        try
        {
            alpha.AsSpan(0, sw).Clear();
            alpha.AsSpan((sh - 1) * sw, sw).Clear();
            for (var y = 0; y < h; y++)
            {
                var row = rgba.Slice((y0 + y) * stride + x0 * 4, w * 4);
                var dst = (y + 1) * sw;
                alpha[dst] = 0;
                alpha[dst + w + 1] = 0;
                for (var x = 0; x < w; x++) alpha[dst + 1 + x] = row[x * 4 + 3];
            }

            var hCount = (sw - 1) * sh;
            var next = new Dictionary<int, int>();
            var starts = new List<int>();
            for (var cj = 0; cj < sh - 1; cj++)
            {
                var top = cj * sw;
                var bottom = top + sw;
                var left = (alpha[top] >= threshold ? 8 : 0) | (alpha[bottom] >= threshold ? 1 : 0);
                for (var ci = 0; ci < sw - 1; ci++)
                {
                    int tr = alpha[top + ci + 1], br = alpha[bottom + ci + 1];
                    var right = (tr >= threshold ? 4 : 0) | (br >= threshold ? 2 : 0);
                    var c = left | right;
                    left = (right << 1) & 8 | (right >> 1) & 1;
                    if (c == 0 || c == 15) continue;
                    var segs = Segments[c];
                    if ((c == 5 || c == 10) && (alpha[top + ci] + tr + alpha[bottom + ci] + br) / 4 >= threshold)
                        segs = c == 5 ? Saddle5Joined : Saddle10Joined;
                    foreach (var (from, to) in segs)
                    {
                        var a = EdgeId(from, ci, cj, sw, hCount);
                        next[a] = EdgeId(to, ci, cj, sw, hCount);
                        starts.Add(a);
                    }
                }
            }

            var best = new List<Vector2>();
            var bestArea = 0f;
            var loop = new List<Vector2>();
            foreach (var start in starts)
            {
                if (!next.ContainsKey(start)) continue;
                loop.Clear();
                var e = start;
                while (next.Remove(e, out var n))
                {
                    loop.Add(Crossing(e, alpha, sw, hCount, threshold));
                    e = n;
                }
                var area = MathF.Abs(SignedArea(loop));
                if (area > bestArea)
                {
                    bestArea = area;
                    (best, loop) = (loop, best);
                }
            }
            return best;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(alpha);
        }
    }

    private static int EdgeId(int edge, int ci, int cj, int sw, int hCount) => edge switch
    {
        0 => cj * (sw - 1) + ci,
        2 => (cj + 1) * (sw - 1) + ci,
        3 => hCount + cj * sw + ci,
        _ => hCount + cj * sw + ci + 1,
    };

    /// <summary>Where the threshold crosses an edge between two samples, in pixel coordinates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector2 Crossing(int edge, byte[] alpha, int sw, int hCount, byte threshold)
    {
        int i, j, a, b;
        bool horizontal = edge < hCount;
        if (horizontal)
        {
            j = edge / (sw - 1);
            i = edge % (sw - 1);
            a = alpha[j * sw + i];
            b = alpha[j * sw + i + 1];
        }
        else
        {
            var k = edge - hCount;
            j = k / sw;
            i = k % sw;
            a = alpha[j * sw + i];
            b = alpha[(j + 1) * sw + i];
        }
        var t = a == b ? 0.5f : Math.Clamp((threshold - a) / (float)(b - a), 0f, 1f);
        return horizontal ? new Vector2(i - 0.5f + t, j - 0.5f) : new Vector2(i - 0.5f, j - 0.5f + t);
    }

    /// <summary>
    /// Douglas-Peucker from a fine tolerance, loosened until at most <paramref name="maxPoints"/> remain; each
    /// looser pass works on the previous result, which keeps long contours cheap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector2[] Simplify(List<Vector2> loop, int maxPoints)
    {
        var points = loop;
        var epsilon = 0.75f;
        while (true)
        {
            var far = 0;
            var farD = -1f;
            for (var i = 1; i < points.Count; i++)
            {
                var d = Vector2.DistanceSquared(points[0], points[i]);
                if (d > farD) { farD = d; far = i; }
            }
            var keep = new bool[points.Count];
            keep[0] = keep[far] = true;
            Reduce(points, 0, far, epsilon, keep);
            Reduce(points, far, points.Count, epsilon, keep);
            var kept = new List<Vector2>(points.Count);
            for (var i = 0; i < points.Count; i++) if (keep[i]) kept.Add(points[i]);
            if (kept.Count <= maxPoints || epsilon > 1e6f) return kept.ToArray();
            points = kept;
            epsilon *= 1.3f;
        }
    }

    /// <summary>Douglas-Peucker on loop[from..to] (to may equal the count, meaning point 0 again), iteratively.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Reduce(List<Vector2> loop, int from, int to, float epsilon, bool[] keep)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((from, to));
        var eps2 = epsilon * epsilon;
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            if (b - a < 2) continue;
            var pa = loop[a];
            var pb = loop[b % loop.Count];
            var worst = -1;
            var worstD = eps2;
            for (var i = a + 1; i < b; i++)
            {
                var d = SegmentDistanceSquared(loop[i], pa, pb);
                if (d > worstD) { worstD = d; worst = i; }
            }
            if (worst < 0) continue;
            keep[worst] = true;
            stack.Push((a, worst));
            stack.Push((worst, b));
        }
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len < 1e-12f) return Vector2.DistanceSquared(p, a);
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
