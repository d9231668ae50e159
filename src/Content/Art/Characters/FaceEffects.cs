using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// What goes with an expression: the translucent face tints ("lvlian" green, "honglian" red, "lanlian" blue),
/// the sickness pouring from the mouth ("tu"), the sweat drops "7han".."2han", the stars "4xing".."1xing" and
/// the hearts "xin3".."xin1" that float around the head. "1han" has no picture: its slot is always empty.
/// </summary>
internal static class FaceEffects
{
    public static PartFrame Tint => CharacterGeometry.FaceTint;

    /// <summary>The sickness colour, shared with the unwell face's mouth so the two meet seamlessly.</summary>
    public static readonly SKColor SickGreen = Ink.Hex("#B4E06A");

    /// <summary>The sweat drops by slot name, in the order of <see cref="CharacterGeometry.SweatAnchors"/>: size and lean of each.</summary>
    public static readonly (string Name, float Size, float Lean)[] SweatDrops =
    {
        ("7han", 1f, 24f), ("6han", 0.94f, -20f), ("5han", 0.88f, 32f), ("4han", 0.84f, -30f), ("3han", 0.78f, 18f), ("2han", 0.74f, -16f),
    };

    /// <summary>The stars by slot name: colour, points, outer and inner radius, turn.</summary>
    public static readonly (string Name, SKColor Color, int Points, float Outer, float Inner, float Turn)[] Stars =
    {
        ("4xing", Ink.Hex("#FFC83D"), 5, 23f, 10.5f, -8f),
        ("3xing", Ink.Hex("#FF86B4"), 5, 19f, 8.5f, 14f),
        ("2xing", Ink.Hex("#62C4F5"), 4, 23f, 7.5f, 0f),
        ("1xing", Ink.Hex("#B596F2"), 5, 16f, 7.5f, -20f),
    };

    /// <summary>The hearts by slot name: colour, width, height, turn.</summary>
    public static readonly (string Name, SKColor Color, float Width, float Height, float Turn)[] Hearts =
    {
        ("xin3", Ink.Hex("#FF7FB0"), 38f, 34f, -15f),
        ("xin2", Ink.Hex("#FF4F6D"), 44f, 40f, 0f),
        ("xin1", Ink.Hex("#FFA3C6"), 32f, 29f, 15f),
    };

    /// <summary>Queasy green welling up round the mouth and cheeks, with wavy lines under the eyes.</summary>
    public static void Green(Painter p)
    {
        var green = Ink.Hex("#5FC85A");
        OnFace(p, (q, face) =>
        {
            var mouth = FaceKit.At(FaceHeads.Frame, 0, 250);
            using var shader = SKShader.CreateRadialGradient(mouth, 118f,
                new[] { Ink.Alpha(green, 0.55f), Ink.Alpha(green, 0.38f), Ink.Alpha(green, 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            Wash(q, face, shader);
        });
        var wave = Ink.Alpha(Ink.Dark(green, 0.3f), 0.6f);
        foreach (var o in new[] { -1, 1 })
            foreach (var dx in new[] { 46f, 58f, 70f })
            {
                var top = FaceKit.At(Tint, o * dx, 272);
                var path = p.Path(top.X, top.Y);
                for (var i = 1; i <= 3; i++) path.Quad(top.X + (i % 2 == 0 ? -3f : 3f), top.Y + i * 6f - 3f, top.X, top.Y + i * 6f);
                p.Stroke(path.Open(), wave, 2.6f);
            }
    }

    /// <summary>Blood drained with fright: a blue wash from the top and shock lines down the forehead.</summary>
    public static void Blue(Painter p)
    {
        var blue = Ink.Hex("#6B8CF5");
        TopWash(p, blue, 0.58f);
        var lines = Ink.Alpha(Ink.Dark(blue, 0.3f), 0.5f);
        foreach (var (x, length) in new[] { (-48f, 26f), (-24f, 40f), (0f, 48f), (24f, 40f), (48f, 26f) })
        {
            var top = FaceKit.At(Tint, x, 378);
            p.Stroke(top.X, top.Y, top.X, top.Y + length, lines, 3.2f);
        }
    }

    /// <summary>A hot red flush over the cheeks and face.</summary>
    public static void Red(Painter p)
    {
        var red = Ink.Hex("#FF4B4B");
        OnFace(p, (q, face) =>
        {
            var cheeks = FaceKit.At(FaceHeads.Frame, 0, 272);
            using var shader = SKShader.CreateRadialGradient(cheeks, 112f,
                new[] { Ink.Alpha(red, 0.44f), Ink.Alpha(red, 0.28f), Ink.Alpha(red, 0.06f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            Wash(q, face, shader);
            foreach (var o in new[] { -1, 1 })
            {
                var c = FaceKit.At(FaceHeads.Frame, o * 58f, 266);
                q.Ellipse(c.X, c.Y, 18, 10).Fill(Ink.Alpha(red, 0.3f));
            }
        });
    }

    /// <summary>A wash of <paramref name="color"/> over the face, strongest at the top and gone by the chin.</summary>
    private static void TopWash(Painter p, SKColor color, float strength) =>
        OnFace(p, (q, face) =>
        {
            var b = face.Bounds;
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                new[] { Ink.Alpha(color, strength), Ink.Alpha(color, strength * 0.6f), Ink.Alpha(color, strength * 0.2f), Ink.Alpha(color, 0f) },
                new[] { 0f, 0.4f, 0.65f, 1f }, SKShaderTileMode.Clamp);
            Wash(q, face, shader);
        });

    /// <summary>Draws on the head's canvas, inside the face both head shapes share, so a tint fits either head to its outline.</summary>
    private static void OnFace(Painter p, Action<Painter, Shape> draw) =>
        FaceKit.Within(p, Tint, FaceHeads.Frame, q => draw(q, FaceHeads.CommonFace(q)));

    private static void Wash(Painter p, Shape face, SKShader shader)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        face.Inside(q => q.Canvas.DrawRect(face.Bounds, paint));
    }

    /// <summary>Being sick: a green stream from the mouth into a splat, with a few flying drops and bubbles.</summary>
    public static void Sick(Painter p)
    {
        var frame = CharacterGeometry.Sick;
        var cx = frame.Width / 2f;
        var green = SickGreen;
        // A wobbling stream, narrow at the lips and swelling as it falls; it starts above the canvas so no
        // outline shows where it leaves the mouth.
        const int steps = 12;
        var edge = new SKPoint[2 * (steps + 1)];
        for (var i = 0; i <= steps; i++)
        {
            var y = -8f + i * 96f / steps;
            var t = i / (float)steps;
            var half = 9f + 6f * t * t;
            var sway = 3.2f * MathF.Sin(y / 13f);
            edge[i] = new SKPoint(cx + sway + half + 1.5f * MathF.Sin(y / 7f + 1f), y);
            edge[2 * steps + 1 - i] = new SKPoint(cx + sway - half - 1.5f * MathF.Sin(y / 6f), y);
        }
        var stream = p.Polygon(6f, edge);
        var splat = p.Blob(cx, 103, 38, 13, 0.12f, 6, 30f);
        stream.Plus(splat).Fill(green).Shade(7).Gloss(cx - 4, 6, cx - 5, 60, 2.4f, 0.55f).Outline();
        foreach (var (x, y, r) in new[] { (cx - 24f, 62f, 5f), (cx + 23f, 50f, 4f), (cx + 30f, 80f, 3.2f) })
            p.Circle(x, y, r).Fill(green).Highlight(1.5f).Outline(null, p.Line * 0.7f);
        foreach (var (x, y, r) in new[] { (cx - 14f, 100f, 3.5f), (cx + 12f, 104f, 2.5f), (cx + 2f, 28f, 2.2f) })
            p.Circle(x, y, r).Fill(Ink.Light(green, 0.6f)).Outline(Ink.Alpha(Ink.Outline(green), 0.6f), 1.5f);
    }

    public static void SweatDrop(Painter p, float size, float lean)
    {
        var f = CharacterGeometry.SweatDrop;
        float cx = f.Width / 2f, cy = f.Height / 2f;
        var blue = Ink.Hex("#9ADAFF");
        var m = SKMatrix.CreateRotationDegrees(lean, cx, cy).PreConcat(SKMatrix.CreateScale(size, size, cx, cy));
        p.With(m, () =>
            p.Path(cx, cy - 21).Curve(cx + 4, cy - 12, cx + 12, cy - 5, cx + 12, cy + 6)
                .Curve(cx + 12, cy + 14, cx + 6, cy + 19, cx, cy + 19)
                .Curve(cx - 6, cy + 19, cx - 12, cy + 14, cx - 12, cy + 6)
                .Curve(cx - 12, cy - 5, cx - 4, cy - 12, cx, cy - 21).Close()
                .Fill(blue).Shade(5).Gloss(cx - 5, cy + 1, cx - 5, cy + 9, 2.4f, 0.85f).Outline());
    }

    public static void Star(Painter p, SKColor color, int points, float outer, float inner, float turn)
    {
        var f = CharacterGeometry.Star;
        float cx = f.Width / 2f, cy = f.Height / 2f;
        p.Star(cx, cy + 1, outer, inner, points, turn, 3.5f).Fill(color).Shade(5).Highlight(2.5f).Outline();
        p.Circle(cx - outer * 0.22f, cy - outer * 0.2f, outer * 0.13f).Fill(Ink.Alpha(SKColors.White, 0.9f));
    }

    public static void Heart(Painter p, SKColor color, float w, float h, float turn)
    {
        var f = CharacterGeometry.Heart;
        float cx = f.Width / 2f, cy = f.Height / 2f;
        p.With(SKMatrix.CreateRotationDegrees(turn, cx, cy), () =>
            p.Heart(cx, cy + 1, w, h).Fill(color).Shade(5).Gloss(cx - w * 0.26f, cy - h * 0.18f, cx - w * 0.3f, cy + h * 0.02f, w * 0.06f, 0.8f).Outline());
    }
}
