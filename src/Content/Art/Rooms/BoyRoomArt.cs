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
    public static RoomArtSet Set { get; } = new(Prefix, Palettes.Boy, pal =>
        new BoyShellArt(pal).Sprites().Concat(new BoyFurnitureArt(pal).Sprites()).Concat(new BoyPropArt(pal).Sprites())
            .Concat(new BoyClockArt(pal).Sprites()));
}

/// <summary>
/// What the boy's room's sets draw with beside every room's kit: its teal, orange and sky blue (and a deep teal)
/// from the palette it is made with, and the colours of the night sky, the sun and bright toy paint, which are
/// the same wherever a piece is borrowed; bolts, stars and a little rocket.
/// </summary>
internal abstract class BoyArtKit(Palette palette) : RoomArtKit(palette)
{
    protected SKColor Teal => Pal.Main;
    protected SKColor Orange => Pal.Second;
    protected SKColor SkyBlue => Pal.Accent;
    protected SKColor DeepTeal => Ink.Dark(Pal.Main, 0.27f);
    protected static readonly SKColor WindowNight = Ink.Hex("#24306E");
    protected static readonly SKColor Sun = Ink.Hex("#FFD54A");
    protected static readonly SKColor Red = Ink.Hex("#F0534F");
    protected static readonly SKColor Green = Ink.Hex("#74CF5B");
    protected static readonly SKColor Purple = Ink.Hex("#9B7BEA");
    protected static readonly SKColor Dark = Ink.Hex("#3A3F4A");
    protected SKColor BareWood => Pal.Wood;

    /// <summary>A five-pointed star.</summary>
    protected Shape StarShape(Painter p, float cx, float cy, float r) => p.Star(cx, cy, r, r * 0.45f, 5, 0, r * 0.15f);

    /// <summary>A bolt screw head.</summary>
    protected void Bolt(Painter p, float x, float y, float r = 5f)
    {
        p.Circle(x, y, r).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2f);
        p.Stroke(x - r * 0.55f, y, x + r * 0.55f, y, Ink.Outline(Pal.Metal), 1.6f);
    }

    /// <summary>A little rocket centred on (cx, cy), <paramref name="k"/> times its 60-pixel height, pointing up.</summary>
    protected void Rocket(Painter p, float cx, float cy, float k, SKColor body, SKColor fins, bool outline = true)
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

}
