using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The greys hair is drawn in. Hair is tinted by multiplying with the character's hair colour, so every tone
/// here is a neutral grey: the fill a little below white (so the sheen can be brighter than the hair), one
/// softer shade band, strand lines between the two, and an outline dark enough to read on any colour.
/// The back hair is a step darker than the front: it sits behind the head.
/// </summary>
public static class HairInk
{
    public static readonly SKColor Fill = Grey(232);
    public static readonly SKColor Shade = Grey(200);
    public static readonly SKColor Strand = Grey(184);
    public static readonly SKColor Sheen = new(255, 255, 255, 235);
    public static readonly SKColor Line = Grey(92);

    public static readonly SKColor BackFill = Grey(206);
    public static readonly SKColor BackShade = Grey(176);
    public static readonly SKColor BackStrand = Grey(164);
    public static readonly SKColor BackLine = Grey(84);

    /// <summary>Skin tinted at a quarter of the hair colour: the stubble of shaved sides.</summary>
    public static readonly SKColor Stubble = new(150, 150, 150, 110);

    private static SKColor Grey(byte v) => new(v, v, v);
}

/// <summary>Point lists and shapes hair is made from, in head space (see <see cref="HeadPart"/>).</summary>
public static class HairKit
{
    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Points along a superellipse arc about (cx, cy) from <paramref name="fromDeg"/> to <paramref name="toDeg"/>
    /// (0 to the right, 90 down, y down). <paramref name="n"/> 2 is an ellipse; higher is squarer.
    /// </summary>
    public static IEnumerable<SKPoint> Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int steps = 16, float n = 2f)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            yield return new SKPoint(cx + rx * SignedPow(MathF.Cos(a), 2f / n), cy + ry * SignedPow(MathF.Sin(a), 2f / n));
        }
    }

    /// <summary>
    /// A zigzag edge from <paramref name="from"/> to <paramref name="to"/> with <paramref name="tips"/> tips that reach
    /// <paramref name="depth"/> beyond the line (positive: downward). <paramref name="lean"/> slides each tip along the line
    /// as a fraction of a tooth, for locks swept to one side. The end points are not included.
    /// </summary>
    public static IEnumerable<SKPoint> Zigzag(SKPoint from, SKPoint to, int tips, float depth, float lean = 0f, float sag = 0f)
    {
        for (var i = 0; i < tips; i++)
        {
            var t = (i + 0.5f + lean * 0.5f) / tips;
            var notch = (i + 1f) / tips;
            yield return Along(from, to, t, depth + sag * Bell(t));
            if (i < tips - 1) yield return Along(from, to, notch, sag * Bell(notch));
        }
    }

    /// <summary>A scalloped edge (round bumps, as curls or soft waves), the end points not included.</summary>
    public static IEnumerable<SKPoint> Scallops(SKPoint from, SKPoint to, int bumps, float depth, float sag = 0f)
    {
        for (var i = 0; i < bumps; i++)
        {
            for (var k = 1; k <= 5; k++)
            {
                var local = k / 6f;
                var t = (i + local) / bumps;
                yield return Along(from, to, t, depth * MathF.Sin(local * MathF.PI) + sag * Bell(t));
            }
            if (i < bumps - 1) yield return Along(from, to, (i + 1f) / bumps, sag * Bell((i + 1f) / bumps));
        }
    }

    /// <summary>
    /// A tapered lock of hair from a root (its width there) to a rounded tip, bowed sideways by
    /// <paramref name="bend"/> (a fraction of its length; positive bows it to the left of the way it runs, as seen
    /// on screen: a lock running down bows to the viewer's right).
    /// </summary>
    public static Shape Lock(Painter p, SKPoint root, SKPoint tip, float width, float bend = 0f, float tipWidth = 4f)
    {
        const int n = 10;
        var ctrl = BendPoint(root, tip, bend);
        var left = new List<SKPoint>(n + 1);
        var right = new List<SKPoint>(n + 1);
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            var x = u * u * root.X + 2 * u * t * ctrl.X + t * t * tip.X;
            var y = u * u * root.Y + 2 * u * t * ctrl.Y + t * t * tip.Y;
            var tx = 2 * u * (ctrl.X - root.X) + 2 * t * (tip.X - ctrl.X);
            var ty = 2 * u * (ctrl.Y - root.Y) + 2 * t * (tip.Y - ctrl.Y);
            var tl = MathF.Max(0.001f, MathF.Sqrt(tx * tx + ty * ty));
            var half = MathF.Max(tipWidth / 2f, width / 2f * MathF.Pow(1f - t * t, 0.7f));
            left.Add(new SKPoint(x - ty / tl * half, y + tx / tl * half));
            right.Add(new SKPoint(x + ty / tl * half, y - tx / tl * half));
        }
        right.Reverse();
        left.AddRange(right);
        return p.Smooth(left.ToArray());
    }

    /// <summary>A lock painted as hair, with a strand line down its middle; <paramref name="within"/> trims its root to the hair's dome.</summary>
    public static Shape LockHair(this Painter p, SKPoint root, SKPoint tip, float width, float bend = 0f, float shade = 6f, bool back = false, Shape? within = null)
    {
        var s = Lock(p, root, tip, width, bend);
        if (within != null) s = s.Intersect(within);
        var c = BendPoint(root, tip, bend);
        void Middle(Painter q)
        {
            var a = P(root.X + (c.X - root.X) * 0.3f, root.Y + (c.Y - root.Y) * 0.3f);
            var b = P(tip.X + (c.X - tip.X) * 0.35f, tip.Y + (c.Y - tip.Y) * 0.35f);
            q.Strand(a.X, a.Y, c.X, c.Y, b.X, b.Y, 2.6f, back ? HairInk.BackStrand : HairInk.Strand);
        }
        return back ? s.BackHair(Middle, shade) : s.Hair(Middle, shade);
    }

    /// <summary>The control point of a lock's bowed middle line.</summary>
    public static SKPoint BendPoint(SKPoint root, SKPoint tip, float bend)
    {
        var dx = tip.X - root.X;
        var dy = tip.Y - root.Y;
        return new SKPoint((root.X + tip.X) / 2f + dy * bend, (root.Y + tip.Y) / 2f - dx * bend);
    }

    /// <summary>A soft round-cornered outline through the points.</summary>
    public static Shape Soft(Painter p, float corner, IEnumerable<SKPoint> points) => p.Polygon(corner, points.ToArray());

    /// <summary>The union of circles: a cloud of curls.</summary>
    public static Shape Curls(Painter p, IEnumerable<(float X, float Y, float R)> curls)
    {
        Shape? all = null;
        foreach (var (x, y, r) in curls)
        {
            var c = p.Circle(x, y, r);
            all = all == null ? c : all.Plus(c);
        }
        return all ?? p.Circle(0, 0, 1);
    }

    /// <summary>Curls set on a superellipse ring, <paramref name="count"/> of them from one angle to another.</summary>
    public static IEnumerable<(float X, float Y, float R)> CurlRing(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int count, float r, float n = 2f, float jitter = 0f)
    {
        var i = 0;
        foreach (var pt in Arc(cx, cy, rx, ry, fromDeg, toDeg, count - 1, n))
        {
            var wobble = jitter * MathF.Sin(i * 2.39f + 0.7f);
            yield return (pt.X, pt.Y, r * (1f + wobble));
            i++;
        }
    }

    // ------------------------------------------------------------------ painting

    /// <summary>Front hair's look: fill, strand lines, the shade band, the sheen, the outline.</summary>
    public static Shape Hair(this Shape s, Action<Painter>? strands = null, float shade = 12f, ShadeSide side = ShadeSide.BottomRight, Action<Painter>? sheen = null)
    {
        s.Fill(HairInk.Fill);
        if (strands != null) s.Inside(strands);
        s.Shade(shade, side, HairInk.Shade);
        if (sheen != null) s.Inside(sheen);
        return s.Outline(HairInk.Line);
    }

    /// <summary>Back hair's look: the same, a step darker.</summary>
    public static Shape BackHair(this Shape s, Action<Painter>? strands = null, float shade = 14f, ShadeSide side = ShadeSide.BottomRight)
    {
        s.Fill(HairInk.BackFill);
        if (strands != null) s.Inside(strands);
        s.Shade(shade, side, HairInk.BackShade);
        return s.Outline(HairInk.BackLine);
    }

    /// <summary>A strand line: a soft curve from one point through a control point to another.</summary>
    public static void Strand(this Painter p, float x1, float y1, float cx, float cy, float x2, float y2, float width = 3f, SKColor? color = null) =>
        p.Stroke(p.Path(x1, y1).Quad(cx, cy, x2, y2).Open(), color ?? HairInk.Strand, width);

    /// <summary>Strand lines fanning from a crown point to points along a curve below it.</summary>
    public static void Fan(this Painter p, SKPoint crown, IEnumerable<SKPoint> ends, float bow = 0.18f, float width = 3f, SKColor? color = null)
    {
        foreach (var e in ends)
        {
            var mx = (crown.X + e.X) / 2f + (e.X - crown.X) * bow;
            var my = (crown.Y + e.Y) / 2f - MathF.Abs(e.X - crown.X) * bow * 0.5f;
            p.Strand(crown.X + (e.X - crown.X) * 0.12f, crown.Y + (e.Y - crown.Y) * 0.12f, mx, my, e.X, e.Y, width, color);
        }
    }

    /// <summary>The sheen: a band of short light dashes along an arc across the top of the hair.</summary>
    public static void SheenArc(this Painter p, float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int dashes = 5, float width = 7f)
    {
        var span = (toDeg - fromDeg) / dashes;
        for (var i = 0; i < dashes; i++)
        {
            var a0 = fromDeg + span * (i + 0.18f);
            var a1 = fromDeg + span * (i + 0.82f);
            var pts = Arc(cx, cy, rx, ry, a0, a1, 4).ToArray();
            var path = p.Path(pts[0].X, pts[0].Y);
            for (var k = 1; k < pts.Length; k++) path.Line(pts[k].X, pts[k].Y);
            p.Stroke(path.Open(), HairInk.Sheen, width * (i == 0 || i == dashes - 1 ? 0.7f : 1f));
        }
    }

    // ------------------------------------------------------------------ internals

    private static SKPoint Along(SKPoint a, SKPoint b, float t, float push)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        // the normal that points down for a line drawn right to left, and up when drawn left to right
        var nx = dy / len;
        var ny = -dx / len;
        return new SKPoint(a.X + dx * t + nx * push, a.Y + dy * t + ny * push);
    }

    private static float Bell(float t) => MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));

    private static float SignedPow(float v, float e) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), e);
}
