using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;

namespace Nuva.Content.Art.Characters;

/// <summary>How the ends of a cap's side locks are cut.</summary>
public enum HairEnds { Round, Point, FlickOut, CurlIn, Blunt, Jagged, Wavy }

/// <summary>
/// The hair mass most cuts start from: a dome over the crown that comes down the sides of the head to
/// <see cref="SideEnd"/>, open in front down to a hairline. The hairline is a soft arc up to
/// <see cref="HairlineMid"/> unless <see cref="Hairline"/> gives its own points (from the right temple to the left).
/// All in head space (see <see cref="HeadPart"/>).
/// </summary>
public sealed record HairCap
{
    /// <summary>The top of the hair (the head's crown is near -94).</summary>
    public float Top { get; init; } = -122f;

    /// <summary>Half the width at the widest, before <see cref="HairArt.Hug"/> narrows the cut onto the head.</summary>
    public float HalfWidth { get; init; } = 121f;

    /// <summary>Where the hair is widest.</summary>
    public float Widest { get; init; } = -10f;

    /// <summary>Where the side locks end.</summary>
    public float SideEnd { get; init; } = 2f;

    /// <summary>The outer half width at the ends of the side locks.</summary>
    public float SideOut { get; init; } = 118f;

    /// <summary>The inner edge of the side locks at the temples, and at their ends.</summary>
    public float SideIn { get; init; } = 96f;

    public float SideInEnd { get; init; } = float.NaN;

    /// <summary>Where the side locks meet the hairline.</summary>
    public float Temple { get; init; } = -40f;

    /// <summary>The top of the default hairline arc, in the middle of the forehead.</summary>
    public float HairlineMid { get; init; } = -72f;

    /// <summary>How squarely the dome is rounded: 2 an ellipse, higher a box.</summary>
    public float Squareness { get; init; } = 2.3f;

    public HairEnds Ends { get; init; } = HairEnds.Round;

    public float Corner { get; init; } = 9f;

    /// <summary>Bumps along the outer edge (waves or curls), none for a smooth dome.</summary>
    public int OuterBumps { get; init; }

    public float OuterBumpDepth { get; init; } = 8f;

    /// <summary>The hairline from the right temple to the left; null for the default arc.</summary>
    public IReadOnlyList<SKPoint>? Hairline { get; init; }

    /// <summary>The bottom edge of <see cref="Dome"/> from the right end to the left (tips, waves); null for a straight cut.</summary>
    public IReadOnlyList<SKPoint>? Bottom { get; init; }

    /// <summary>The cap as a shape.</summary>
    public Shape Build(Painter p)
    {
        var pts = new List<SKPoint>();
        var inEnd = float.IsNaN(SideInEnd) ? SideIn : SideInEnd;
        var outer = Outer();

        EndOf(pts, inEnd, left: true);
        pts.AddRange(outer);
        EndOf(pts, inEnd, left: false);

        // inner edge: up the right lock, along the hairline, down the left lock
        pts.Add(P(inEnd, SideEnd));
        if (Ends == HairEnds.Wavy) pts.AddRange(Scallops(P(inEnd, SideEnd), P(SideIn, Temple), Math.Max(1, (int)((SideEnd - Temple) / 34f)), -5f));
        pts.Add(P(SideIn, Temple));
        pts.AddRange(Hairline ?? Arc(0, Temple, SideIn, Temple - HairlineMid, 0f, -180f, 14).Skip(1).SkipLast(1).ToList());
        pts.Add(P(-SideIn, Temple));
        if (Ends == HairEnds.Wavy) pts.AddRange(Scallops(P(-SideIn, Temple), P(-inEnd, SideEnd), Math.Max(1, (int)((SideEnd - Temple) / 34f)), -5f));
        pts.Add(P(-inEnd, SideEnd));
        return Soft(p, Corner, pts);
    }

    /// <summary>
    /// The whole outer silhouette, face opening included: fringe locks are trimmed to it so their roots never stick
    /// out, and back hair is a dome with its own <see cref="Bottom"/>.
    /// </summary>
    public Shape Dome(Painter p) => Soft(p, Corner, Bottom == null ? Outer() : Outer().Concat(Bottom));

    /// <summary>The outer edge: up the left side, over the dome, down the right side.</summary>
    private List<SKPoint> Outer()
    {
        var widest = MathF.Min(Widest, SideEnd);
        var outer = new List<SKPoint> { P(-SideOut, SideEnd) };
        if (SideEnd > widest + 1f) outer.Add(P(-HalfWidth, widest));
        outer.AddRange(Arc(0, widest, HalfWidth, widest - Top, 180f, 360f, 28, Squareness).Skip(1).SkipLast(1));
        if (SideEnd > widest + 1f) outer.Add(P(HalfWidth, widest));
        outer.Add(P(SideOut, SideEnd));
        return OuterBumps > 0 ? Bumpy(outer, OuterBumps, OuterBumpDepth) : outer;
    }

    /// <summary>The default hairline arc, for fringes that follow it.</summary>
    public IEnumerable<SKPoint> HairlineArc(int steps = 14) => Arc(0, Temple, SideIn, Temple - HairlineMid, 0f, -180f, steps);

    private void EndOf(List<SKPoint> pts, float inEnd, bool left)
    {
        var s = left ? -1f : 1f;
        var o = SideOut;
        var mid = (o + inEnd) / 2f;
        var points = Ends switch
        {
            HairEnds.Point => new[] { P(s * (mid + 2f), SideEnd + 14f) },
            HairEnds.FlickOut => new[] { P(s * (o + 8f), SideEnd + 4f), P(s * (o + 3f), SideEnd + 10f), P(s * (mid + 6f), SideEnd + 2f) },
            HairEnds.CurlIn => new[] { P(s * (o - 6f), SideEnd + 12f), P(s * (inEnd - 4f), SideEnd + 8f) },
            HairEnds.Jagged => new[] { P(s * (o - 4f), SideEnd + 12f), P(s * (mid + 3f), SideEnd), P(s * (inEnd + 3f), SideEnd + 10f) },
            HairEnds.Blunt => Array.Empty<SKPoint>(),
            HairEnds.Wavy => new[] { P(s * (mid + 4f), SideEnd + 8f) },
            _ => new[] { P(s * (mid + 1f), SideEnd + 6f) },
        };
        // the left end's points are walked toward the outer edge's start, the right end's away from its end
        if (left) pts.AddRange(points.Reverse());
        else pts.AddRange(points);
    }

    private static List<SKPoint> Bumpy(List<SKPoint> line, int bumps, float depth)
    {
        // resample the outer edge into equal steps, then push every step outward by a scallop profile
        var lengths = new List<float> { 0f };
        for (var i = 1; i < line.Count; i++)
            lengths.Add(lengths[^1] + SKPoint.Distance(line[i - 1], line[i]));
        var total = lengths[^1];
        var result = new List<SKPoint>();
        var steps = bumps * 6;
        for (var k = 0; k <= steps; k++)
        {
            var d = total * k / steps;
            var j = Math.Clamp(lengths.FindIndex(l => l >= d), 1, line.Count - 1);
            var t = (d - lengths[j - 1]) / MathF.Max(0.001f, lengths[j] - lengths[j - 1]);
            var a = line[j - 1];
            var b = line[j];
            var pt = P(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
            var phase = (k % 6) / 6f;
            var push = depth * MathF.Sin(phase * MathF.PI);
            result.Add(P(pt.X + dy / len * push, pt.Y - dx / len * push));
        }
        return result;
    }
}
