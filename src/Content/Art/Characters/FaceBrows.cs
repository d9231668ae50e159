using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>How an eyebrow is built.</summary>
internal enum BrowKind
{
    /// <summary>A crescent, thickest at the inner end and thinning outward.</summary>
    Arc,
    /// <summary>An even, rounded bar.</summary>
    Bar,
    /// <summary>A short oval dab, set high.</summary>
    Dab,
    /// <summary>A fluffy row of bumps.</summary>
    Cloud,
    /// <summary>Rising to a corner and dropping: a lively angle.</summary>
    Kink,
    /// <summary>Pointed at both ends.</summary>
    Leaf,
    /// <summary>A bold wedge, thick at the nose and pointed outward.</summary>
    Wedge,
    /// <summary>One brow across both eyes, dipping in the middle.</summary>
    Unibrow,
    /// <summary>A crescent with a slit cut through it.</summary>
    Notch,
    /// <summary>A crescent ending in a little flick of hair.</summary>
    Tuft,
    /// <summary>A wavy line.</summary>
    Wave,
    /// <summary>Two short dashes.</summary>
    Dashes,
    /// <summary>A zigzag, like a little lightning bolt.</summary>
    Zigzag,
    /// <summary>A line ending in a curl.</summary>
    Curl,
}

/// <summary>
/// One pair of eyebrows, as parameters, in art pixels. <see cref="Tilt"/> raises the inner ends (worried,
/// kind) or, negative, lowers them (determined); <see cref="Cheeky"/> raises the right brow alone.
/// </summary>
internal sealed record BrowStyle(BrowKind Kind, SKColor Color)
{
    /// <summary>Half the distance between the brow centres.</summary>
    public float Spread { get; init; } = 40f;
    public float Length { get; init; } = 34f;
    public float Thick { get; init; } = 6.5f;
    /// <summary>How far the middle bows up.</summary>
    public float Arch { get; init; } = 4f;
    public float Tilt { get; init; }
    /// <summary>Moves both brows up (negative) or down.</summary>
    public float Lift { get; init; }
    public bool Cheeky { get; init; }
}

/// <summary>The eyebrows "meimao1".."meimao24": one deliberate row of <see cref="Styles"/> each.</summary>
internal static class FaceBrows
{
    public static PartFrame Frame => CharacterGeometry.Eyebrows;

    public static readonly BrowStyle[] Styles =
    {
        // 1: the friendly default crescent.
        new(BrowKind.Arc, FaceInk.BrowDark),
        // 2: straight, thick, dark bars.
        new(BrowKind.Bar, FaceInk.BrowBlack) { Thick = 8, Arch = 1, Length = 32 },
        // 3: little round dabs set high.
        new(BrowKind.Dab, FaceInk.BrowChestnut) { Length = 20, Thick = 9, Lift = -3, Spread = 36 },
        // 4: fluffy sandy clouds.
        new(BrowKind.Cloud, FaceInk.BrowSandy) { Length = 34, Thick = 10, Arch = 3 },
        // 5: lively angled brows.
        new(BrowKind.Kink, FaceInk.BrowDark) { Arch = 6, Thick = 6, Length = 36 },
        // 6: thin, finely arched.
        new(BrowKind.Arc, FaceInk.BrowCocoa) { Thick = 3.5f, Arch = 6.5f, Length = 38, Lift = -2 },
        // 7: kind, soft brows, the inner ends a little raised.
        new(BrowKind.Arc, FaceInk.BrowAuburn) { Tilt = 3, Arch = 2.5f, Thick = 6 },
        // 8: bold level wedges.
        new(BrowKind.Wedge, FaceInk.BrowBlack) { Thick = 10, Length = 34, Arch = 2.5f },
        // 9: one wavy brow across.
        new(BrowKind.Unibrow, FaceInk.BrowChestnut) { Thick = 6, Arch = 4 },
        // 10: pointed leaves.
        new(BrowKind.Leaf, FaceInk.BrowAuburn) { Arch = 5, Thick = 7, Length = 36 },
        // 11: cool notched crescents.
        new(BrowKind.Notch, FaceInk.BrowBlack) { Thick = 7.5f, Arch = 3 },
        // 12: crescents with a flick of hair at the end.
        new(BrowKind.Tuft, FaceInk.BrowDark) { Thick = 6, Arch = 3.5f },
        // 13: wavy lines.
        new(BrowKind.Wave, FaceInk.BrowCocoa) { Thick = 4.5f, Length = 36, Arch = 3.5f },
        // 14: cheeky: the right brow raised.
        new(BrowKind.Arc, FaceInk.BrowChestnut) { Cheeky = true, Thick = 6, Arch = 4 },
        // 15: round rainbow arches.
        new(BrowKind.Bar, FaceInk.BrowChestnut) { Arch = 9, Thick = 7, Length = 30, Lift = 2 },
        // 16: calm thin lines.
        new(BrowKind.Bar, FaceInk.BrowDark) { Thick = 3.5f, Arch = 0.5f, Length = 30 },
        // 17: big bushy dark clouds.
        new(BrowKind.Cloud, FaceInk.BrowBlack) { Length = 40, Thick = 12, Arch = 2, Spread = 42 },
        // 18: raised high in surprise.
        new(BrowKind.Arc, FaceInk.BrowSandy) { Lift = -7, Arch = 8, Thick = 5, Length = 34 },
        // 19: thin brows, their inner ends a touch raised: soft and curious.
        new(BrowKind.Bar, FaceInk.BrowCocoa) { Tilt = 2, Thick = 4, Arch = 2.5f, Length = 32 },
        // 20: short stubby blocks, far apart.
        new(BrowKind.Bar, FaceInk.BrowCocoa) { Length = 18, Thick = 8, Arch = 0.5f, Spread = 46 },
        // 21: two short dashes each.
        new(BrowKind.Dashes, FaceInk.BrowDark) { Thick = 5.5f, Length = 36, Arch = 3 },
        // 22: long elegant leaves.
        new(BrowKind.Leaf, FaceInk.BrowChestnut) { Length = 44, Thick = 6, Arch = 2.5f, Tilt = -1, Spread = 42 },
        // 23: zigzag lightning.
        new(BrowKind.Zigzag, FaceInk.BrowAuburn) { Thick = 4.5f, Length = 36, Arch = 4 },
        // 24: lines that end in a curl.
        new(BrowKind.Curl, FaceInk.BrowBlack) { Thick = 4.5f, Length = 34, Arch = 3 },
    };

    public static void Draw(Painter p, BrowStyle s)
    {
        var cy = Frame.Height / 2f + s.Lift;
        var mid = Frame.Width / 2f;
        if (s.Kind == BrowKind.Unibrow)
        {
            Unibrow(p, s, mid, cy);
            return;
        }
        foreach (var o in new[] { -1, 1 })
        {
            var raise = s.Cheeky && o == 1 ? 6f : 0f;
            var one = s.Cheeky && o == 1 ? s with { Arch = s.Arch + 2.5f, Tilt = s.Tilt - 2f } : s;
            One(p, one, mid + o * s.Spread, cy - raise, o);
        }
    }

    /// <summary>One brow centred on (cx, cy); <paramref name="o"/> is -1 on the viewer's left, 1 on the right.</summary>
    private static void One(Painter p, BrowStyle s, float cx, float cy, int o)
    {
        var half = s.Length / 2f;
        var outer = new SKPoint(cx + o * half, cy + s.Tilt * 0.35f + s.Arch * 0.3f);
        var inner = new SKPoint(cx - o * half, cy - s.Tilt * 0.65f + s.Arch * 0.3f);
        var top = new SKPoint(cx, cy - s.Arch * 1.7f - s.Tilt * 0.15f);
        var w = s.Thick;
        var ink = s.Color;
        var edge = p.Line * 0.5f;
        switch (s.Kind)
        {
            case BrowKind.Arc:
                FaceKit.Taper(p, outer, top, inner, w * 0.45f, w, w * 0.95f).Rimmed(ink, edge);
                break;
            case BrowKind.Bar:
                FaceKit.Taper(p, outer, top, inner, w, w, w).Rimmed(ink, edge);
                break;
            case BrowKind.Dab:
                p.Ellipse(cx - o * 2f, cy, half, w / 2f).Rotated(o * s.Tilt * -2f, cx, cy).Rimmed(ink, edge);
                break;
            case BrowKind.Cloud:
            {
                var puffs = 3;
                var shape = p.Circle(outer.X, outer.Y, w * 0.42f);
                for (var i = 0; i <= puffs; i++)
                {
                    var t = i / (float)puffs;
                    var at = Quad(outer, top, inner, t);
                    shape = shape.Plus(p.Circle(at.X, at.Y, w * (0.42f + 0.14f * t)));
                }
                shape.Rimmed(ink, edge);
                break;
            }
            case BrowKind.Kink:
            {
                var corner = new SKPoint(cx + o * half * 0.25f, cy - s.Arch * 1.2f);
                Rimmed(p, p.Path(outer.X, outer.Y + 2f).Line(corner.X, corner.Y).Line(inner.X, inner.Y).Open(), ink, w);
                break;
            }
            case BrowKind.Leaf:
                FaceKit.Taper(p, outer, top, inner, w * 0.2f, w, w * 0.3f).Rimmed(ink, edge);
                break;
            case BrowKind.Wedge:
                FaceKit.Taper(p, outer, top, inner, w * 0.25f, w * 0.75f, w * 1.15f).Rimmed(ink, edge);
                break;
            case BrowKind.Notch:
            {
                var brow = FaceKit.Taper(p, outer, top, inner, w * 0.6f, w, w);
                var at = Quad(outer, top, inner, 0.3f);
                var slit = p.Rect(at.X - 1.6f, at.Y - w * 1.5f, 3.2f, w * 3f).Rotated(o * 18f, at.X, at.Y);
                brow.Minus(slit).Rimmed(ink, edge);
                break;
            }
            case BrowKind.Tuft:
            {
                var brow = FaceKit.Taper(p, outer, top, inner, w * 0.6f, w, w * 0.9f);
                foreach (var (t, reach) in new[] { (0.1f, 11f), (0.3f, 8f) })
                {
                    var root = Quad(outer, top, inner, t);
                    brow = brow.Plus(FaceKit.Taper(p, root, new SKPoint(root.X + o * 4f, root.Y - reach * 0.5f), new SKPoint(root.X + o * 3f, root.Y - reach), w * 0.8f, w * 0.55f, 1.4f));
                }
                brow.Rimmed(ink, edge);
                break;
            }
            case BrowKind.Wave:
            {
                var a = outer;
                var b = inner;
                var len = b.X - a.X;
                Rimmed(p, p.Path(a.X, a.Y)
                    .Curve(a.X + len * 0.2f, a.Y - s.Arch * 2.2f, a.X + len * 0.35f, a.Y - s.Arch * 2.2f, a.X + len * 0.5f, a.Y - s.Arch)
                    .Curve(a.X + len * 0.65f, a.Y + s.Arch * 0.2f, a.X + len * 0.8f, a.Y + s.Arch * 0.2f, b.X, b.Y - s.Arch * 1.2f)
                    .Open(), ink, w);
                break;
            }
            case BrowKind.Dashes:
                for (var i = 0; i < 2; i++)
                {
                    var t0 = i * 0.55f;
                    var a = Quad(outer, top, inner, t0);
                    var b = Quad(outer, top, inner, t0 + 0.42f);
                    p.Capsule(a.X, a.Y, b.X, b.Y, w / 2f).Rimmed(ink, edge);
                }
                break;
            case BrowKind.Zigzag:
            {
                var len = inner.X - outer.X;
                var y = cy;
                Rimmed(p, p.Path(outer.X, y + 2f)
                    .Line(outer.X + len * 0.3f, y - s.Arch * 1.4f)
                    .Line(outer.X + len * 0.55f, y + 1.5f)
                    .Line(inner.X, y - s.Arch * 1.2f)
                    .Open(), ink, w);
                break;
            }
            case BrowKind.Curl:
            {
                var line = FaceKit.Taper(p, new SKPoint(outer.X - o * 4f, outer.Y - 3f), top, inner, w * 0.8f, w, w);
                var c = new SKPoint(outer.X - o * 1f, outer.Y + 1f);
                var curl = p.Path(c.X - o * 3f, c.Y - 4f).Quad(c.X + o * 5f, c.Y - 4f, c.X + o * 4f, c.Y + 2f)
                    .Quad(c.X + o * 2f, c.Y + 5f, c.X - o * 1f, c.Y + 2f).Open();
                // Both rims first, then both inks, so neither rim shows across the other stroke.
                p.Stroke(curl, Rim, w * 0.8f + RimWidth);
                line.Outline(Rim, RimWidth);
                p.Stroke(curl, ink, w * 0.8f);
                line.Fill(ink);
                break;
            }
        }
    }

    private static void Unibrow(Painter p, BrowStyle s, float mid, float cy)
    {
        var w = s.Thick;
        var ink = s.Color;
        Shape? brow = null;
        foreach (var o in new[] { -1, 1 })
        {
            var outer = new SKPoint(mid + o * (s.Spread + s.Length / 2f), cy + 2f);
            var top = new SKPoint(mid + o * s.Spread, cy - s.Arch * 2.2f);
            var inner = new SKPoint(mid - o * 2f, cy + 1f);
            var half = FaceKit.Taper(p, outer, top, inner, w * 0.5f, w, w * 0.7f);
            brow = brow == null ? half : brow.Plus(half);
        }
        brow!.Rimmed(ink, p.Line * 0.5f);
    }

    /// <summary>
    /// The light rim round a brow, wider and brighter than the other features' halo: on pale skin it melts into
    /// the skin, on dark skin it sets the dark brow off so that it reads.
    /// </summary>
    private static readonly SKColor Rim = Ink.Alpha(Ink.Hex("#FFF3E6"), 0.55f);

    private const float RimWidth = 5f;

    private static Shape Rimmed(this Shape shape, SKColor fill, float outline)
    {
        shape.Outline(Rim, outline + RimWidth).Fill(fill);
        return outline > 0f ? shape.Outline(Ink.Outline(fill), outline) : shape;
    }

    private static void Rimmed(Painter p, SKPath path, SKColor color, float width)
    {
        p.Stroke(path, Rim, width + RimWidth);
        p.Stroke(path, color, width);
    }

    private static SKPoint Quad(SKPoint a, SKPoint c, SKPoint b, float t)
    {
        var u = 1f - t;
        return new SKPoint(u * u * a.X + 2 * u * t * c.X + t * t * b.X, u * u * a.Y + 2 * u * t * c.Y + t * t * b.Y);
    }
}
