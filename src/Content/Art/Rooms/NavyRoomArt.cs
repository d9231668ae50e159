using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The navy-style room's art, under "Art/navy/": the ship's cabin shell ("shell/..."), its furniture
/// ("furniture/..."), its props ("props/...") in navy, crisp white, signal red and polished brass, with warm
/// deck wood. Props stand on their pivot (the middle of their bottom edge); furniture stands on the floor the
/// same way, except wall pieces (shelves, hook rails), which hang from the line of their top surface.
/// </summary>
public static class NavyRoomArt
{
    public const string Prefix = "Art/navy/";

    /// <summary>The room's art sets.</summary>
    public static RoomArtSet Set { get; } = new(Prefix, Palettes.Navy, pal =>
        new NavyShellArt(pal).Sprites().Concat(new NavyFurnitureArt(pal).Sprites()).Concat(new NavyPropArt(pal).Sprites())
            .Concat(new NavyClockArt(pal).Sprites()));
}

/// <summary>
/// What the navy-style room's sets draw with beside every room's kit: the room's deep colour (navy in its own
/// palette, a deep pink or teal in another's), brass and signal red from its palette, and the colours of the
/// sea, the sky through a porthole, rope and sand, which are the same wherever a piece is borrowed.
/// </summary>
internal abstract class NavyArtKit(Palette palette) : RoomArtKit(palette)
{
    protected SKColor Navy => Ink.Dark(Pal.Main, 0.1f);
    protected SKColor DeepNavy => Ink.Dark(Pal.Main, 0.3f);
    protected static readonly SKColor PortSky = Ink.Hex("#9ED6F5");
    protected static readonly SKColor Sea = Ink.Hex("#3FA3D9");
    protected static readonly SKColor SeaLight = Ink.Hex("#8FD3F2");
    protected static readonly SKColor PortNight = Ink.Hex("#1E2C62");
    protected static readonly SKColor NightSea = Ink.Hex("#2B4C8C");
    protected static readonly SKColor Rope = Ink.Hex("#E3C48A");
    protected static readonly SKColor Sand = Ink.Hex("#F4DDA8");
    protected static readonly SKColor Sun = Ink.Hex("#FFD54A");
    protected static readonly SKColor Teal = Ink.Hex("#4CC3B5");
    protected SKColor Red => Pal.Accent;
    protected SKColor Brass => Pal.Metal;
    protected SKColor BareWood => Pal.Wood;

    /// <summary>A brass rivet.</summary>
    protected void Rivet(Painter p, float x, float y, float r = 5f) =>
        p.Circle(x, y, r).Fill(Brass).Gloss(x - r * 0.3f, y - r * 0.3f, x - r * 0.1f, y - r * 0.4f, r * 0.25f, 0.9f).Outline(Ink.Outline(Brass), 2f);

    /// <summary>A little anchor centred on (cx, cy), <paramref name="k"/> times its 40-pixel height.</summary>
    protected void Anchor(Painter p, float cx, float cy, float k, SKColor color, bool outline = true)
    {
        var ring = p.Circle(cx, cy - 15 * k, 5 * k).Minus(p.Circle(cx, cy - 15 * k, 2.5f * k));
        var shank = p.RoundRect(cx - 2.5f * k, cy - 11 * k, 5 * k, 28 * k, 2 * k);
        var bar = p.RoundRect(cx - 10 * k, cy - 7 * k, 20 * k, 4 * k, 2 * k);
        var arm = p.Path(cx - 16 * k, cy + 6 * k).Curve(cx - 14 * k, cy + 16 * k, cx - 6 * k, cy + 20 * k, cx, cy + 20 * k)
            .Curve(cx + 6 * k, cy + 20 * k, cx + 14 * k, cy + 16 * k, cx + 16 * k, cy + 6 * k)
            .Line(cx + 11 * k, cy + 8 * k).Curve(cx + 9 * k, cy + 13 * k, cx + 5 * k, cy + 15 * k, cx, cy + 15 * k)
            .Curve(cx - 5 * k, cy + 15 * k, cx - 9 * k, cy + 13 * k, cx - 11 * k, cy + 8 * k).Close();
        var shape = ring.Plus(shank).Plus(bar).Plus(arm).Fill(color);
        if (outline) shape.Outline(null, MathF.Min(p.Line, 2.5f * k + 1f));
    }

    /// <summary>A rope line from (x1, y) to (x2, y) with its twist.</summary>
    protected void RopeLine(Painter p, float x1, float x2, float y, float r = 7f)
    {
        p.Capsule(x1, y, x2, y, r).Fill(Rope).Inside(q =>
        {
            for (var x = x1 - r; x < x2 + r; x += r * 1.4f) q.Stroke(q.Path(x, y - r).Line(x + r * 0.9f, y + r).Open(), Ink.Dark(Rope, 0.18f), 2.2f);
        }).Outline(Ink.Outline(Rope), 2.5f);
    }
}
