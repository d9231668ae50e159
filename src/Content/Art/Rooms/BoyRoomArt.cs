using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The boy's room's art, under "Art/boy/": the shell ("shell/..."), its furniture ("furniture/...") and its
/// props ("props/...") in teal, bright orange and sky blue with warm wood. Props stand on their pivot (the
/// middle of their bottom edge); furniture stands on the floor the same way, except wall pieces (shelves,
/// hook rails), which hang from the line of their top surface.
/// </summary>
public static class BoyRoomArt
{
    public const string Prefix = "Art/boy/";

    /// <summary>The room's art sets.</summary>
    public static RoomArtSet Set { get; } = new(Prefix, Palettes.Boy, _ =>
        BoyShellArt.Sprites().Concat(BoyFurnitureArt.Sprites()).Concat(BoyPropArt.Sprites()));
}

/// <summary>Colours and motifs the boy's room's sets share.</summary>
internal static class BoyKit
{
    public static Palette Pal => Palettes.Boy;

    public static SKColor Teal => Pal.Main;
    public static SKColor Orange => Pal.Second;
    public static SKColor SkyBlue => Pal.Accent;
    public static readonly SKColor DeepTeal = Ink.Hex("#13867C");
    public static readonly SKColor Sky = Ink.Hex("#A8DDF8");
    public static readonly SKColor Night = Ink.Hex("#24306E");
    public static readonly SKColor Sun = Ink.Hex("#FFD54A");
    public static readonly SKColor Red = Ink.Hex("#F0534F");
    public static readonly SKColor Green = Ink.Hex("#74CF5B");
    public static readonly SKColor Purple = Ink.Hex("#9B7BEA");
    public static readonly SKColor Dark = Ink.Hex("#3A3F4A");
    public static SKColor Wood => Pal.Wood;

    /// <summary>A five-pointed star.</summary>
    public static Shape StarShape(Painter p, float cx, float cy, float r) => p.Star(cx, cy, r, r * 0.45f, 5, 0, r * 0.15f);

    /// <summary>A bolt screw head.</summary>
    public static void Bolt(Painter p, float x, float y, float r = 5f)
    {
        p.Circle(x, y, r).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2f);
        p.Stroke(x - r * 0.55f, y, x + r * 0.55f, y, Ink.Outline(Pal.Metal), 1.6f);
    }

    /// <summary>A little rocket centred on (cx, cy), <paramref name="k"/> times its 60-pixel height, pointing up.</summary>
    public static void Rocket(Painter p, float cx, float cy, float k, SKColor body, SKColor fins, bool outline = true)
    {
        var flame = p.Path(cx - 6 * k, cy + 22 * k).Quad(cx, cy + 40 * k, cx + 6 * k, cy + 22 * k).Close().Fill(Sun);
        if (outline) flame.Outline(null, 2f);
        var fin = p.Polygon(2 * k, P(cx - 10 * k, cy + 6 * k), P(cx - 18 * k, cy + 24 * k), P(cx - 8 * k, cy + 22 * k))
            .Plus(p.Polygon(2 * k, P(cx + 10 * k, cy + 6 * k), P(cx + 18 * k, cy + 24 * k), P(cx + 8 * k, cy + 22 * k))).Fill(fins);
        if (outline) fin.Outline(null, MathF.Min(p.Line, 2.5f * k + 1));
        var b = p.Path(cx, cy - 30 * k).Curve(cx + 14 * k, cy - 16 * k, cx + 12 * k, cy + 10 * k, cx + 9 * k, cy + 22 * k)
            .Line(cx - 9 * k, cy + 22 * k).Curve(cx - 12 * k, cy + 10 * k, cx - 14 * k, cy - 16 * k, cx, cy - 30 * k).Close().Fill(body);
        if (outline) b.Shade(3 * k).Outline(null, MathF.Min(p.Line, 2.5f * k + 1));
        p.Circle(cx, cy - 6 * k, 5 * k).Fill(SkyBlue);
    }

    private static SKPoint P(float x, float y) => new(x, y);
}
