/*
 * Builds the eyewear drawings and offers them through All as entries of id, description and
 * drawing delegate. HeadwearArt walks that list and turns each delegate into a rig part and a
 * button picture. The button runs its delegate twice, first on a recorder to learn the extent and
 * then to paint, so a drawing must depend on nothing but the painter it is given. Pair assembles
 * the mirrored designs, taking each outline from LensShape, while Goggles paints its one-piece
 * visor by itself.
 */
using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;
using static Nuva.Content.Art.Characters.HeadwearInk;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The seven glasses "glasses1".."glasses7", in head space: their lenses sit over the eyes at (±40, 8), within
/// 98 of the middle and between y -30 and 46. Most are one lens shape mirrored, from one generator; the goggles
/// are a single visor.
/// </summary>
public static class HeadwearGlasses
{
    /// <summary>
    /// The id is joined to the prefix "glasses" to form the sprite paths, so changing one renames
    /// both pictures.
    /// </summary>
    public static IReadOnlyList<(int Id, string Look, HeadPart Draw)> All { get; } = new (int, string, HeadPart)[]
    {
        (1, "round gold wire glasses", p => Pair(p, Lens.Round, Gold, Glass, rim: 4f, bridge: Bridge.Arch)),
        (2, "big square teal frames", p => Pair(p, Lens.Square, Teal, Glass, rim: 9f, bridge: Bridge.Bar)),
        (3, "heart sunglasses", p => Pair(p, Lens.Heart, Red, Ink.Alpha(Pink, 0.92f), rim: 6f, bridge: Bridge.Arch)),
        (4, "star party glasses", p => Pair(p, Lens.Star, Yellow, Ink.Alpha(Orange, 0.35f), rim: 7f, bridge: Bridge.Bar)),
        (5, "lilac cat-eye glasses", p => Pair(p, Lens.CatEye, Purple, Ink.Alpha(Lilac, 0.3f), rim: 7f, bridge: Bridge.Arch)),
        (6, "aviator sunglasses", p => Pair(p, Lens.Aviator, Ink.Dark(Gold, 0.1f), Ink.Alpha(Orange, 0.9f), rim: 4f, bridge: Bridge.Double)),
        (7, "sky-blue goggles", Goggles),
    };

    /// <summary>
    /// LensShape has no arm for Aviator and draws it as the default, so a new value without its own
    /// arm would come out as an aviator lens.
    /// </summary>
    private enum Lens { Round, Square, Heart, Star, CatEye, Aviator }

    private enum Bridge { Arch, Bar, Double }

    /// <summary>A pair of lenses of one shape, mirrored, with a bridge between them and stubs of the arms at the sides.</summary>
    private static SKRect Pair(Painter p, Lens lens, SKColor frame, SKColor tint, float rim, Bridge bridge)
    {
        // Only the arm stubs and lens paths are collected here; the bridge does not count towards
        // the returned extent.
        var e = new Extent();
        var line = Ink.Outline(frame);
        foreach (var s in new[] { -1f, 1f })
        {
            var cx = s * 42f;
            // RoundRect takes the left edge, so the mirror of the stub at 78..94 starts at -94,
            // not at -78.
            e.Add(p.RoundRect(s > 0 ? 78 : -94, -8, 16, 9, 4)).Fill(frame).Outline(line, 3f);
            var shape = LensShape(p, lens, cx, 8f, s);
            e.Add(shape);
            var gradient = lens is Lens.Aviator or Lens.Heart;
            if (gradient) shape.Gradient(Ink.Light(tint, 0.25f), Ink.Dark(tint, 0.15f));
            else shape.Fill(tint);
            // The gloss offsets ignore the side, so both lenses catch the light on their left: x
            // 28..38 on the right lens, -56..-46 on the left.
            shape.Gloss(cx - 14, -4, cx - 4, -12, gradient ? 3.5f : 3f, gradient ? 0.55f : 0.8f);
            shape.Outline(frame, rim);
            if (rim > 5f) p.Of(new SKPath(shape.Path)).Outline(Ink.Light(frame, 0.35f), rim * 0.3f);
            p.Of(new SKPath(shape.Path)).Outline(Ink.Alpha(line, 0.9f), 2f);
        }
        switch (bridge)
        {
            case Bridge.Arch:
                // The darker stroke is 3 wider than the one over it and leaves a 1.5 edge on each
                // side; a rim of 4 gives 7 under 4.
                p.Stroke(p.Path(-16, 2).Quad(0, -8, 16, 2).Open(), line, rim + 3f);
                p.Stroke(p.Path(-16, 2).Quad(0, -8, 16, 2).Open(), frame, rim);
                break;
            case Bridge.Bar:
                p.RoundRect(-18, -2, 36, rim + 2f, 4).Fill(frame).Outline(line, 3f);
                break;
            case Bridge.Double:
                p.Stroke(p.Path(-18, 0).Quad(0, -6, 18, 0).Open(), frame, 3.5f);
                p.Stroke(p.Path(-22, -12).Quad(0, -18, 22, -12).Open(), frame, 3.5f);
                break;
        }
        return e.Rect;
    }

    /// <summary>
    /// The side is -1 or 1 and flips the lopsided shapes. The cat-eye's outer corner is at x 78 or
    /// -78 and 6 higher than its inner one.
    /// </summary>
    private static Shape LensShape(Painter p, Lens lens, float cx, float cy, float side) => lens switch
    {
        Lens.Round => p.Circle(cx, cy, 25),
        Lens.Square => p.RoundRect(cx - 30, cy - 24, 60, 46, 12),
        Lens.Heart => p.Heart(cx, cy + 2, 60, 52),
        Lens.Star => p.Star(cx, cy + 2, 34, 17, 5, 0f, 5f),
        Lens.CatEye => p.Path(cx - side * 32, cy - 18).Quad(cx, cy - 26, cx + side * 36, cy - 24)
            .Quad(cx + side * 30, cy + 20, cx, cy + 22).Quad(cx - side * 30, cy + 20, cx - side * 32, cy - 18).Close(),
        _ => p.Path(cx - side * 30, cy - 16).Quad(cx, cy - 22, cx + side * 30, cy - 16)
            .Quad(cx + side * 34, cy + 10, cx + side * 10, cy + 30).Quad(cx - side * 28, cy + 28, cx - side * 30, cy - 16).Close(),
    };

    private static SKRect Goggles(Painter p)
    {
        var e = new Extent();
        foreach (var s in new[] { -1f, 1f })
            e.Add(p.RoundRect(s > 0 ? 82 : -94, -2, 12, 22, 5)).Fill(Teal).Outline();
        // The lower edge rises to y 24 in the middle, leaving a notch for the nose. The frame is
        // painted after the side pieces and covers their inner 4 pixels.
        var frame = e.Add(p.Path(-86, -8).Quad(-86, -22, -60, -22).Quad(0, -26, 60, -22).Quad(86, -22, 86, -8).Line(86, 20)
            .Quad(86, 40, 62, 40).Quad(30, 40, 14, 28).Quad(0, 20, -14, 28).Quad(-30, 40, -62, 40).Quad(-86, 40, -86, 20).Close());
        frame.Fill(Orange).Shade(5).Outline();
        var glass = p.Path(-76, -4).Quad(-76, -14, -58, -14).Quad(0, -18, 58, -14).Quad(76, -14, 76, -4).Line(76, 18)
            .Quad(76, 30, 60, 30).Quad(34, 30, 18, 20).Quad(0, 12, -18, 20).Quad(-34, 30, -60, 30).Quad(-76, 30, -76, 18).Close();
        glass.Gradient(Ink.Alpha(Ink.Light(Sky, 0.4f), 0.6f), Ink.Alpha(Sky, 0.75f)).Gloss(-56, -6, -30, -12, 4f, 0.75f).Gloss(24, -10, 40, -12, 2.5f, 0.6f)
            .Outline(Ink.Outline(Orange), 3f);
        return e.Rect;
    }
}
