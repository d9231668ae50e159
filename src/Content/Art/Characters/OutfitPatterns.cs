/*
 * Turns a Cloth into paint on a garment shape. Sew calls Weave, which lays the base colour and
 * then has Draw paint the pattern inside the shape, before Sew adds shade and outline. Draw works
 * over the shape's bounding box, so each pattern starts from that box's top-left corner and is
 * trimmed by the shape. Line patterns are looped here, while loose motifs go through Scatter,
 * which calls back once for each grid place. The placing is computed without random numbers, so
 * the same bounds and cloth give the same picture.
 */
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>Fabric patterns clipped to a garment's shape, sized in art pixels so a pattern matches across parts.</summary>
internal static class OutfitPatterns
{
    /// <summary>
    /// Splats cycle through these four, so a cloth's own ink colour has no effect on that pattern.
    /// </summary>
    private static readonly SKColor[] SplatColors = { Ink.Hex("#FF5E7E"), Ink.Hex("#3FA9F5"), Ink.Hex("#FFD23F"), Ink.Hex("#5BD17A") };

    /// <summary>Fills the shape with the cloth's colour and pattern (no shade, no outline).</summary>
    public static Shape Weave(this Shape s, Cloth cloth)
    {
        // The base goes first because it would cover a pattern drawn before it.
        s.Fill(cloth.Color);
        if (cloth.Pattern != Pattern.None) s.Inside(q => Draw(q, s.Bounds, cloth));
        return s;
    }

    /// <summary>The house look for a garment piece: fabric, one shade band, outline in the fabric's hue.</summary>
    public static Shape Sew(this Shape s, Cloth cloth, float shade = 8f, ShadeSide side = ShadeSide.BottomRight) =>
        s.Weave(cloth).Shade(shade, side).Outline(Ink.Outline(cloth.Color));

    /// <summary>
    /// Scale multiplies the loop steps and must be above zero, or the loops here would not advance.
    /// A Pattern value without a case leaves the plain fabric.
    /// </summary>
    private static void Draw(Painter q, SKRect b, Cloth cloth)
    {
        var c = cloth.PatternColor;
        var k = cloth.Scale;
        switch (cloth.Pattern)
        {
            case Pattern.StripesH:
                Bands(q, b, c, 6f * k, 7f * k, horizontal: true);
                break;
            case Pattern.StripesV:
                Bands(q, b, c, 5f * k, 8f * k, horizontal: false);
                break;
            case Pattern.StripesDiag:
                q.Rect(b.Left, b.Top, b.Width, b.Height).Stripes(c, 5f * k, 8f * k, 35f);
                break;
            case Pattern.Dots:
                q.Rect(b.Left, b.Top, b.Width, b.Height).Dots(c, 2.6f * k, 13f * k, 3f, 4f);
                break;
            case Pattern.BigDots:
                q.Rect(b.Left, b.Top, b.Width, b.Height).Dots(c, 5.5f * k, 24f * k, 6f, 8f);
                break;
            case Pattern.Checks:
                q.Rect(b.Left, b.Top, b.Width, b.Height).Checks(c, 7f * k);
                break;
            case Pattern.Plaid:
                Plaid(q, b, c, k);
                break;
            case Pattern.Stars:
                Scatter(b, 22f * k, (x, y, i) => q.Star(x, y, 5.5f * k, 2.6f * k, 5, i * 17f, 1f).Fill(c));
                break;
            case Pattern.Hearts:
                Scatter(b, 21f * k, (x, y, _) => q.Heart(x, y, 9f * k, 8f * k).Fill(c));
                break;
            case Pattern.Flowers:
                Scatter(b, 24f * k, (x, y, i) => Flower(q, x, y, 5f * k, c, i));
                break;
            case Pattern.Moons:
                Scatter(b, 24f * k, (x, y, i) =>
                {
                    // Even marks are crescents, a circle with a shifted one cut out; odd marks are
                    // small stars.
                    if (i % 2 == 0) q.Circle(x, y, 5f * k).Minus(q.Circle(x + 2.6f * k, y - 1.6f * k, 4.4f * k)).Fill(c);
                    else q.Star(x, y, 3.6f * k, 1.6f * k, 4, 0, 0.5f).Fill(c);
                });
                break;
            case Pattern.Quilt:
                for (var y = b.Top + 12f * k; y < b.Bottom; y += 13f * k) q.Stroke(b.Left, y, b.Right, y, c, 2f);
                break;
            case Pattern.Scales:
                Scales(q, b, c, k);
                break;
            case Pattern.Splats:
                Scatter(b, 26f * k, (x, y, i) => q.Blob(x, y, 5.5f * k, 4.5f * k, 0.25f, 5, i * 40f).Fill(SplatColors[i % SplatColors.Length]));
                break;
            case Pattern.Sequins:
                // One mark in three is larger and more opaque, which gives the glitter its
                // unevenness.
                Scatter(b, 11f * k, (x, y, i) => q.Circle(x, y, (i % 3 == 0 ? 2.2f : 1.4f) * k).Fill(Ink.Alpha(c, i % 3 == 0 ? 0.95f : 0.7f)));
                break;
            case Pattern.Knit:
                // Each stitch is a V 7 wide and 4 deep on a grid of 9, leaving a gap of 2 between
                // neighbours at scale 1.
                for (var y = b.Top + 6f; y < b.Bottom; y += 9f * k)
                for (var x = b.Left + 4f; x < b.Right; x += 9f * k)
                    q.Stroke(q.Path(x, y).Line(x + 3.5f * k, y + 4f * k).Line(x + 7f * k, y).Open(), c, 1.8f);
                break;
            case Pattern.Leaves:
                Scatter(b, 20f * k, (x, y, i) => q.Ellipse(x, y, 6f * k, 3f * k).Rotated(i % 2 == 0 ? -35f : 35f, x, y).Fill(c));
                break;
            case Pattern.Spots:
                Scatter(b, 26f * k, (x, y, i) => q.Circle(x, y, (5f + i % 3) * k).Fill(c));
                break;
        }
    }

    private static void Bands(Painter q, SKRect b, SKColor c, float width, float gap, bool horizontal)
    {
        var step = width + gap;
        // The first band starts 0.6 of a gap in, so StripesH at scale 1 starts bands at 4.2, 17.2
        // and 30.2. The extra 2 px at both ends keep band ends outside the shape's bounds.
        if (horizontal)
            for (var y = b.Top + gap * 0.6f; y < b.Bottom; y += step) q.Rect(b.Left - 2, y, b.Width + 4, width).Fill(c);
        else
            for (var x = b.Left + gap * 0.6f; x < b.Right; x += step) q.Rect(x, b.Top - 2, width, b.Height + 4).Fill(c);
    }

    private static void Plaid(Painter q, SKRect b, SKColor c, float k)
    {
        // Translucent bands darken where they cross. At scale 1 a band covers 3 to 10 and the next
        // 21 to 28, with the thin line between them at 13.
        var soft = Ink.Alpha(c, 0.45f);
        for (var x = b.Left + 3; x < b.Right; x += 18f * k) q.Rect(x, b.Top, 7f * k, b.Height).Fill(soft);
        for (var y = b.Top + 3; y < b.Bottom; y += 18f * k) q.Rect(b.Left, y, b.Width, 7f * k).Fill(soft);
        var thin = Ink.Alpha(Ink.Dark(c, 0.35f), 0.6f);
        for (var x = b.Left + 13f * k; x < b.Right; x += 18f * k) q.Stroke(x, b.Top, x, b.Bottom, thin, 1.5f);
        for (var y = b.Top + 13f * k; y < b.Bottom; y += 18f * k) q.Stroke(b.Left, y, b.Right, y, thin, 1.5f);
    }

    private static void Scales(Painter q, SKRect b, SKColor c, float k)
    {
        var row = 0;
        // Odd rows shift by half a scale's width, and the loops run 8 px past the box so its edges
        // are covered too.
        for (var y = b.Top + 6f; y < b.Bottom + 8f; y += 7f * k, row++)
        for (var x = b.Left + (row % 2 == 0 ? 0f : 6f * k); x < b.Right + 8f; x += 12f * k)
            q.Stroke(q.Path(x - 6f * k, y).Quad(x, y + 7f * k, x + 6f * k, y).Open(), c, 1.6f);
    }

    public static void Flower(this Painter q, float x, float y, float r, SKColor petal, int seed)
    {
        for (var i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart and the seed turns the whole flower by 23 degrees a
            // step. Petals reach 1.3 times r from the centre, so r is not the outer radius.
            var a = (seed * 23f + i * 72f) * MathF.PI / 180f;
            q.Circle(x + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, r * 0.55f).Fill(petal);
        }
        q.Circle(x, y, r * 0.4f).Fill(Ink.Hex("#FFD23F"));
    }

    /// <summary>Calls <paramref name="mark"/> on a staggered grid over the bounds, with a little deterministic jitter.</summary>
    public static void Scatter(SKRect b, float spacing, Action<float, float, int> mark)
    {
        // The index runs on across rows, so callers can alternate motifs by it; row only drives
        // the stagger and jitter.
        var i = 0;
        var row = 0;
        for (var y = b.Top + spacing * 0.4f; y < b.Bottom + spacing * 0.5f; y += spacing * 0.8f, row++)
        for (var x = b.Left + (row % 2 == 0 ? spacing * 0.3f : spacing * 0.8f); x < b.Right + spacing * 0.5f; x += spacing, i++)
        {
            // The remainder minus 3 lies between -3 and 3, so a mark moves at most 0.12 of the
            // spacing. With spacing 22 the first mark shifts by -2.64 both ways.
            var jx = ((i * 37 + row * 11) % 7 - 3) * spacing * 0.04f;
            var jy = ((i * 53 + row * 5) % 7 - 3) * spacing * 0.04f;
            mark(x + jx, y + jy, i);
        }
    }
}
