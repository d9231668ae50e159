using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The full-colour things worn with particular hair styles, in head space: the little top hat of hair 40, the
/// bow of hair 24, the star clips of hair 8 and the headband of hair 9. The clips and the headband follow the
/// shapes of their hair so they sit on it.
/// </summary>
public static class HairOrnaments
{
    private static readonly SKColor Lilac = Ink.Hex("#9C7BE8");
    private static readonly SKColor Pink = Ink.Hex("#FF7FAE");
    private static readonly SKColor Coral = Ink.Hex("#FF6F8E");
    private static readonly SKColor Gold = Ink.Hex("#FFC83D");
    private static readonly SKColor Teal = Ink.Hex("#2EC4B6");
    private static readonly SKColor Cream = Ink.Hex("#FFF7EE");
    private static readonly SKColor Leaf = Ink.Hex("#7ED38A");

    /// <summary>A little lilac top hat perched at a tilt on the crown, with a pink band and a cream flower.</summary>
    public static SKRect TopHat(Painter p)
    {
        var e = new Extent();
        p.With(SKMatrix.CreateRotationDegrees(-10f, 0, -104), () =>
        {
            e.Add(p.Ellipse(0, -102, 50, 11)).Fill(Lilac).Shade(4, ShadeSide.Bottom).Outline();
            var crown = e.Add(p.Path(-30, -104).Line(-33, -140).Quad(0, -146, 33, -140).Line(30, -104).Quad(0, -98, -30, -104).Close());
            crown.Fill(Lilac).Shade(9, ShadeSide.Right).Highlight(3).Outline();
            p.Path(-31, -114).Line(-32, -126).Quad(0, -130, 32, -126).Line(31, -114).Quad(0, -110, -31, -114).Close()
                .Fill(Pink).Shade(3, ShadeSide.Bottom).Outline();
            Flower(p, 20, -121, 10, Cream, Gold);
            p.Ellipse(0, -142, 31, 5).Fill(Ink.Light(Lilac, 0.35f)).Outline(Ink.Outline(Lilac), 3f);
        });
        return e.Rect;
    }

    /// <summary>A big coral bow with cream polka dots, two loops, a round knot and two short tails.</summary>
    public static SKRect Bow(Painter p)
    {
        var e = new Extent();
        p.With(SKMatrix.CreateRotationDegrees(14f, 62, -86), () =>
        {
            const float cx = 62, cy = -86;
            foreach (var s in new[] { -1f, 1f })
                e.Add(p.Path(cx + s * 10, cy + 6).Line(cx + s * 22, cy + 25).Line(cx + s * 13, cy + 28).Line(cx + s * 4, cy + 10).Close())
                    .Fill(Ink.Dark(Coral, 0.08f)).Shade(3).Outline();
            foreach (var s in new[] { -1f, 1f })
                e.Add(p.Path(cx, cy).Curve(cx + s * 16, cy - 34, cx + s * 52, cy - 30, cx + s * 50, cy - 6)
                        .Curve(cx + s * 50, cy + 18, cx + s * 18, cy + 22, cx, cy).Close())
                    .Fill(Coral).Dots(Ink.Alpha(Cream, 0.85f), 3f, 14f, s > 0 ? 3f : 0f).Shade(6).Highlight(3).Outline();
            e.Add(p.Ellipse(cx, cy - 2, 11, 13)).Fill(Ink.Dark(Coral, 0.06f)).Shade(3).Highlight(2).Outline();
        });
        return e.Rect;
    }

    /// <summary>Two star clips, gold and pink, on the left of the layered cut of hair 8.</summary>
    public static SKRect StarClips(Painter p)
    {
        var e = new Extent();
        e.Add(p.Star(-84, -84, 17, 8, 5, -12f, 3f)).Fill(Gold).Shade(4).Highlight(2).Outline();
        e.Add(p.Star(-100, -52, 14, 6.5f, 5, 14f, 3f)).Fill(Pink).Shade(3).Highlight(2).Outline();
        p.Circle(-84, -84, 3).Fill(Ink.Light(Gold, 0.7f));
        p.Circle(-100, -52, 2.5f).Fill(Ink.Light(Pink, 0.7f));
        return e.Rect;
    }

    /// <summary>A teal headband with white dots over the wavy bob of hair 9, a flower on its left.</summary>
    public static SKRect Headband(Painter p)
    {
        var e = new Extent();
        var outer = Arc(0, 10, 120, 124, 194, 346, 24, 2.3f).ToList();
        var inner = Arc(0, 10, 108, 108, 346, 194, 24, 2.3f);
        outer.AddRange(inner);
        e.Add(Soft(p, 6f, outer)).Fill(Teal).Dots(Ink.Alpha(SKColors.White, 0.85f), 2.6f, 14f).Shade(4, ShadeSide.Bottom).Highlight(2, ShadeSide.Bottom).Outline();
        e.Add(p.Circle(-84, -70, 20));
        Flower(p, -84, -70, 18, Pink, Gold);
        return e.Rect;
    }

    /// <summary>
    /// A five-petal flower with a round centre. The petals are outlined as one by stroking them all twice as wide
    /// and filling over the inner half, which is much cheaper than joining five circles into one outline.
    /// </summary>
    internal static void Flower(Painter p, float x, float y, float r, SKColor petals, SKColor middle)
    {
        var path = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            var a = (i * 72f - 90f) * MathF.PI / 180f;
            path.AddCircle(x + r * 0.55f * MathF.Cos(a), y + r * 0.55f * MathF.Sin(a), r * 0.5f);
        }
        var line = r < 12f ? 2.5f : p.Line;
        p.Stroke(path, Ink.Outline(petals), line * 2f);
        p.Of(path).Fill(petals).Inside(q => q.Circle(x + r * 0.25f, y + r * 0.3f, r * 0.75f).Fill(Ink.Alpha(Ink.Shade(petals), 0.45f)));
        p.Circle(x, y, r * 0.3f).Fill(middle).Outline(null, r < 12f ? 2f : 3f);
    }

    /// <summary>A small pointed leaf from its stem end toward its tip.</summary>
    internal static void LeafAt(Painter p, SKPoint stem, SKPoint tip, float width) =>
        Lock(p, stem, tip, width, 0.15f, 2f).Fill(Leaf).Shade(2).Outline(null, 2.5f);
}
