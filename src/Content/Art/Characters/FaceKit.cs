using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The colours every face part shares. Face parts lie on skin of any tone, from the palest to the darkest,
/// so they are drawn in colours that carry their own contrast (white eyes, deep pupils, red mouths) or as
/// translucent shading with a light highlight (noses, blush), never in an opaque skin colour.
/// </summary>
internal static class FaceInk
{
    /// <summary>Pupils, lash lines and the lines of closed eyes.</summary>
    public static readonly SKColor EyeDark = Ink.Hex("#33202C");

    /// <summary>The outline around the white of an eye.</summary>
    public static readonly SKColor EyeLine = Ink.Hex("#4B2F42");

    public static readonly SKColor EyeWhite = Ink.Hex("#FFFFFF");

    /// <summary>The soft shadow the upper lid throws on the white of the eye.</summary>
    public static readonly SKColor LidShadow = Ink.Hex("#DCD3EC");

    public static readonly SKColor Glint = Ink.Hex("#FFFFFF");

    public static readonly SKColor Blush = Ink.Alpha(Ink.Hex("#FF6F93"), 0.42f);

    /// <summary>The line of a closed mouth.</summary>
    public static readonly SKColor MouthLine = Ink.Hex("#4C1628");

    /// <summary>Inside an open mouth.</summary>
    public static readonly SKColor MouthInside = Ink.Hex("#A02E4A");

    public static readonly SKColor Tongue = Ink.Hex("#FF8CA3");
    public static readonly SKColor Teeth = Ink.Hex("#FFFFFF");
    public static readonly SKColor Lips = Ink.Hex("#F2668E");

    /// <summary>A lip shine or a nose highlight: white, faint on pale skin and clear on dark skin.</summary>
    public static readonly SKColor Shine = Ink.Alpha(Ink.Hex("#FFFFFF"), 0.6f);

    /// <summary>
    /// A faint white rim drawn just outside dark features (brows, mouth lines): lost on pale skin, it keeps them
    /// clear of dark skin.
    /// </summary>
    public static readonly SKColor Halo = Ink.Alpha(Ink.Hex("#FFFFFF"), 0.24f);

    /// <summary>Translucent shading of a nose or a crease: reads as a darker patch of whatever skin is under it.</summary>
    public static SKColor Crease(float alpha = 0.46f) => Ink.Alpha(Ink.Hex("#8A3E2E"), alpha);

    public static SKColor PinkShade(float alpha = 0.5f) => Ink.Alpha(Ink.Hex("#F0587E"), alpha);

    /// <summary>Irises, by name, so a table of eyes reads as a table.</summary>
    public static readonly SKColor Brown = Ink.Hex("#8C5635");
    public static readonly SKColor Chocolate = Ink.Hex("#5C3524");
    public static readonly SKColor Hazel = Ink.Hex("#A8782F");
    public static readonly SKColor Blue = Ink.Hex("#3C82E6");
    public static readonly SKColor Sky = Ink.Hex("#4FB6F2");
    public static readonly SKColor Green = Ink.Hex("#35A865");
    public static readonly SKColor Teal = Ink.Hex("#1F9E9A");
    public static readonly SKColor Violet = Ink.Hex("#8A62E0");
    public static readonly SKColor Amber = Ink.Hex("#E8962A");
    public static readonly SKColor Rose = Ink.Hex("#E2609A");
    public static readonly SKColor Grey = Ink.Hex("#7A879C");

    /// <summary>Eyebrow colours: dark enough to read on pale skin, warm enough to look like hair.</summary>
    public static readonly SKColor BrowDark = Ink.Hex("#4E3027");
    public static readonly SKColor BrowBlack = Ink.Hex("#2E2326");
    public static readonly SKColor BrowAuburn = Ink.Hex("#7E3A1C");
    public static readonly SKColor BrowChestnut = Ink.Hex("#6E412C");
    public static readonly SKColor BrowSandy = Ink.Hex("#9C6E40");
    public static readonly SKColor BrowCocoa = Ink.Hex("#5E3A2A");
}

/// <summary>
/// Drawing helpers shared by the face families: the neutral tones of the skin-tinted head, tapered strokes for
/// brows and lashes, and the enlarged button picture of a part.
/// </summary>
internal static class FaceKit
{
    /// <summary>The skin-tinted head is drawn white; the game multiplies it by the character's skin colour.</summary>
    public static readonly SKColor SkinFill = new(255, 255, 255);

    /// <summary>The head's shade band: a neutral grey that multiplies into a darker step of any skin.</summary>
    public static readonly SKColor SkinShade = new(224, 224, 224);

    /// <summary>The head's outline: a neutral grey that multiplies into a deep tone of the skin's own hue.</summary>
    public static readonly SKColor SkinOutline = new(150, 150, 150);

    /// <summary>The inner curl of an ear and other creases on the skin itself.</summary>
    public static readonly SKColor SkinCrease = new(196, 196, 196);

    /// <summary>The skin the creation screen shows its head pictures in (the skin colour of a new character).</summary>
    public static readonly SKColor ButtonSkin = new(255, 214, 186);

    /// <summary>A neutral tone multiplied by a skin colour, as the game's tint does.</summary>
    public static SKColor Tinted(SKColor neutral, SKColor skin) => new(
        (byte)(neutral.Red * skin.Red / 255),
        (byte)(neutral.Green * skin.Green / 255),
        (byte)(neutral.Blue * skin.Blue / 255),
        neutral.Alpha);

    /// <summary>
    /// A curved stroke of varying thickness along a quadratic curve from <paramref name="a"/> to
    /// <paramref name="b"/> bent toward <paramref name="c"/>: <paramref name="w0"/>, <paramref name="w1"/> and
    /// <paramref name="w2"/> are its full widths at the start, the middle and the end. The ends are rounded.
    /// </summary>
    public static Shape Taper(Painter p, SKPoint a, SKPoint c, SKPoint b, float w0, float w1, float w2)
    {
        const int n = 14;
        var left = new SKPoint[n + 1];
        var right = new SKPoint[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            var pos = new SKPoint(u * u * a.X + 2 * u * t * c.X + t * t * b.X, u * u * a.Y + 2 * u * t * c.Y + t * t * b.Y);
            var d = new SKPoint(2 * u * (c.X - a.X) + 2 * t * (b.X - c.X), 2 * u * (c.Y - a.Y) + 2 * t * (b.Y - c.Y));
            var len = MathF.Max(0.001f, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
            var nx = -d.Y / len;
            var ny = d.X / len;
            var w = (t < 0.5f ? w0 + (w1 - w0) * (t * 2f) : w1 + (w2 - w1) * ((t - 0.5f) * 2f)) / 2f;
            w = MathF.Max(w, 0.6f);
            left[i] = new SKPoint(pos.X + nx * w, pos.Y + ny * w);
            right[i] = new SKPoint(pos.X - nx * w, pos.Y - ny * w);
        }
        var pts = new List<SKPoint>(2 * n + 12);
        pts.AddRange(left);
        AddCap(pts, left[n], right[n]);
        for (var i = n; i >= 0; i--) pts.Add(right[i]);
        AddCap(pts, right[0], left[0]);
        var path = p.NewPath();
        path.AddPoly(pts.ToArray(), true);
        return new Shape(p, path);
    }

    /// <summary>Two points of a half circle between the ends of a stroke, so the end is round.</summary>
    private static void AddCap(List<SKPoint> pts, SKPoint from, SKPoint to)
    {
        var mx = (from.X + to.X) / 2f;
        var my = (from.Y + to.Y) / 2f;
        var rx = (from.X - mx);
        var ry = (from.Y - my);
        for (var k = 1; k <= 4; k++)
        {
            var ang = -k * MathF.PI / 5f;
            var cos = MathF.Cos(ang);
            var sin = MathF.Sin(ang);
            pts.Add(new SKPoint(mx + rx * cos - ry * sin, my + rx * sin + ry * cos));
        }
    }

    /// <summary>An open round-capped curve from (x1, y1) to (x2, y2) bent toward (cx, cy), with a <see cref="FaceInk.Halo"/> if asked.</summary>
    public static void Curve(Painter p, float x1, float y1, float cx, float cy, float x2, float y2, SKColor color, float width, bool halo = false)
    {
        var path = p.Path(x1, y1).Quad(cx, cy, x2, y2).Open();
        if (halo) Haloed(p, path, color, width);
        else p.Stroke(path, color, width);
    }

    /// <summary>A stroke with a faint white rim just outside it (<see cref="FaceInk.Halo"/>).</summary>
    public static void Haloed(Painter p, SKPath path, SKColor color, float width)
    {
        p.Stroke(path, FaceInk.Halo, width + 3f);
        p.Stroke(path, color, width);
    }

    /// <summary>Fills a dark feature over a faint white rim, then gives it its outline.</summary>
    public static Shape Haloed(this Shape shape, SKColor fill, float outline)
    {
        shape.Outline(FaceInk.Halo, outline + 3f).Fill(fill);
        return outline > 0f ? shape.Outline(Ink.Outline(fill), outline) : shape;
    }

    /// <summary>
    /// Draws a part (drawn by <paramref name="draw"/> on its own canvas of frame <paramref name="part"/>) onto the
    /// canvas of frame <paramref name="host"/>, where the two sit on the figure: an expression face reuses the
    /// eye, brow and mouth drawings at their places.
    /// </summary>
    public static void Within(Painter p, PartFrame host, PartFrame part, Action<Painter> draw)
    {
        var dx = (part.Anchor.X - part.Pivot.X * part.Width) - (host.Anchor.X - host.Pivot.X * host.Width);
        var dy = (host.Anchor.Y - host.Pivot.Y * host.Height + host.Height) - (part.Anchor.Y - part.Pivot.Y * part.Height + part.Height);
        p.With(SKMatrix.CreateTranslation(dx, dy), () => draw(p));
    }

    /// <summary>The canvas position, on a part of frame <paramref name="frame"/>, of a point of the character frame.</summary>
    public static SKPoint At(PartFrame frame, float x, float y)
    {
        var c = frame.ToCanvas(new System.Numerics.Vector2(x, y));
        return new SKPoint(c.X, frame.Height - c.Y);
    }

    /// <summary>
    /// The picture on a creation-screen button: the part's own drawing, centred on the 200 x 200 button frame and
    /// enlarged by <paramref name="scale"/>. Outlines grow more slowly than the part, so an enlarged nose keeps
    /// a neat line rather than a heavy one.
    /// </summary>
    public static void Button(Painter p, PartFrame part, float scale, Action<Painter> draw)
    {
        var frame = CharacterGeometry.ButtonPicture;
        var line = p.Line;
        p.Line = line * MathF.Sqrt(scale) / scale;
        var m = SKMatrix.CreateTranslation(frame.Width / 2f, frame.Height / 2f)
            .PreConcat(SKMatrix.CreateScale(scale, scale))
            .PreConcat(SKMatrix.CreateTranslation(-part.Width / 2f, -part.Height / 2f));
        try { p.With(m, () => draw(p)); }
        finally { p.Line = line; }
    }
}
