using System.Numerics;
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>A spot as the drawing code measures it: art pixels from the top left, y down.</summary>
public readonly record struct PixelSpot(string Name, float X, float Y, float Width = 0f);

/// <summary>
/// One recipe of a room's art set, named within the set ("furniture/tea_table"), with the spots drawn into it
/// (a table's "top", a hook rail's "hook0"). A spot is declared in the drawing beside the line it sits on
/// (<see cref="Painter.Spot"/>), or, where no drawing line gives it, in the recipe line beside the size
/// (<paramref name="PixelSpots"/>); both in the drawing's own art pixels.
/// </summary>
public sealed record RoomSprite(string Name, int Width, int Height, Vector2 Pivot, Action<Painter> Draw, int Version, PixelSpot[] PixelSpots)
{
    /// <summary>The spots in world units from the pivot, y up, as builders read them: the recipe's, then the drawing's.</summary>
    public ArtSpot[] WorldSpots() => PixelSpots.Concat(DrawnSpots())
        .Select(s => new ArtSpot(s.Name,
            new Vector2(s.X - Pivot.X * Width, Height - s.Y - Pivot.Y * Height) / ArtLibrary.PixelsPerUnit,
            s.Width / ArtLibrary.PixelsPerUnit))
        .ToArray();

    /// <summary>The spots the drawing declares, found by running it on a canvas that draws nothing.</summary>
    private IReadOnlyList<PixelSpot> DrawnSpots()
    {
        using var canvas = new SKNoDrawCanvas(Width, Height);
        using var painter = new Painter(canvas, Width, Height);
        Draw(painter);
        return painter.Spots;
    }

    /// <summary>The recipe under <paramref name="prefix"/>, its spots published with it (found when first asked for).</summary>
    public SpriteRecipe Recipe(string prefix) =>
        new(prefix + Name, Width, Height, Pivot, Draw, Version) { FindSpots = WorldSpots };
}

/// <summary>
/// A room's art: its sprites under one prefix ("Art/princess/"), drawn in the room's palette. The sets are
/// made with the palette, so a room can draw another room's furniture in its own colours
/// (<c>new PrincessFurnitureArt(Palettes.Navy).Sprites()</c>, picked by name with <see cref="Pick"/>).
/// </summary>
public sealed class RoomArtSet
{
    private readonly Func<Palette, IEnumerable<RoomSprite>> _sprites;
    private readonly Lazy<IReadOnlyList<RoomSprite>> _all;

    public RoomArtSet(string prefix, Palette palette, Func<Palette, IEnumerable<RoomSprite>> sprites)
    {
        if (!prefix.EndsWith('/')) throw new ArgumentException($"the art prefix '{prefix}' must end with '/'", nameof(prefix));
        Prefix = prefix;
        Palette = palette;
        _sprites = sprites;
        _all = new(() => _sprites(Palette).ToList());
    }

    /// <summary>Prepended to every sprite name of the set: "Art/princess/".</summary>
    public string Prefix { get; }

    /// <summary>The room's colours, which its sets draw with.</summary>
    public Palette Palette { get; }

    public IReadOnlyList<RoomSprite> Sprites => _all.Value;

    /// <summary>The set's drawings made with another room's <paramref name="palette"/>: a room borrowing a piece picks it from these.</summary>
    public IEnumerable<RoomSprite> In(Palette palette) => _sprites(palette);

    /// <summary>Every recipe path of the set, in the order they are added.</summary>
    public IEnumerable<string> Paths => Sprites.Select(s => Prefix + s.Name);

    public void AddTo(ArtBook book)
    {
        foreach (var s in Sprites) book.Add(s.Recipe(Prefix));
    }

    /// <summary>The sprites of <paramref name="set"/> named <paramref name="names"/>: another set's drawings a room borrows.</summary>
    public static IEnumerable<RoomSprite> Pick(IEnumerable<RoomSprite> set, params string[] names)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = set.Where(s => wanted.Contains(s.Name)).ToList();
        foreach (var n in names)
            if (!found.Exists(s => s.Name == n)) throw new ArgumentException($"the art set has no sprite '{n}'", nameof(names));
        return found;
    }
}

/// <summary>
/// What every room's art sets draw with: the room's palette (<see cref="Pal"/>), a few colours of things
/// that look the same in every room (the sky, glass, fruit) and small motifs (gems, bows, flowers, leaves,
/// feet, wrapped tiles). A set derives from it and is made with the room's palette.
/// </summary>
public abstract class RoomArtKit(Palette palette)
{
    /// <summary>The room's colours by role.</summary>
    protected Palette Pal { get; } = palette;

    /// <summary>The painted wood of the room's furniture, its trim and the line round both.</summary>
    protected SKColor Wood => Pal.Furniture;
    protected SKColor Trim => Pal.FurnitureTrim;
    protected SKColor WoodLine => Ink.Outline(Trim);

    protected static readonly SKColor Sky = Ink.Hex("#A8DDF8");
    protected static readonly SKColor SkyLow = Ink.Hex("#E3F4FD");
    protected static readonly SKColor Night = Ink.Hex("#2E2F78");
    protected static readonly SKColor NightLow = Ink.Hex("#6A4FA8");
    protected static readonly SKColor Mint = Ink.Hex("#8FE0C4");
    protected static readonly SKColor Berry = Ink.Hex("#F0506E");
    protected static readonly SKColor Rose = Ink.Hex("#FF6F9E");
    protected static readonly SKColor Peach = Ink.Hex("#FFC7A3");
    protected static readonly SKColor Butter = Ink.Hex("#FFE38A");
    protected static readonly SKColor Choco = Ink.Hex("#A86A4C");
    protected static readonly SKColor Baby = Ink.Hex("#9CCBF5");
    protected static readonly SKColor Glass = Ink.Hex("#D8F1FB");
    protected static readonly SKColor White = Ink.Hex("#FFFDFB");

    protected static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A recipe named <paramref name="name"/> under the room's prefix, with the spots drawn into it.</summary>
    protected static RoomSprite Sprite(string name, int w, int h, Vector2 pivot, Action<Painter> draw, int version = 1, params PixelSpot[] spots) =>
        new(name, w, h, pivot, draw, version, spots);

    /// <summary>A pivot on the line <paramref name="y"/> art pixels from the top of an <paramref name="h"/>-high sprite.</summary>
    protected static Vector2 PivotAt(float y, int h) => new(0.5f, 1f - y / h);

    /// <summary>A small three-pointed crown centred on (cx, cy), <paramref name="k"/> times its 24-pixel size.</summary>
    protected static Shape Crown(Painter p, float cx, float cy, float k = 1f) => p.Polygon(2f * k,
        P(cx - 11 * k, cy + 7 * k), P(cx - 12 * k, cy - 6 * k), P(cx - 5 * k, cy - 1 * k),
        P(cx, cy - 9 * k), P(cx + 5 * k, cy - 1 * k), P(cx + 12 * k, cy - 6 * k), P(cx + 11 * k, cy + 7 * k));

    /// <summary>A round gem with a glint: a cabochon on a crown, a box, a wand.</summary>
    protected static void Gem(Painter p, float cx, float cy, float r, SKColor color)
    {
        p.Circle(cx, cy, r).Fill(color).Shade(r * 0.45f).Gloss(cx - r * 0.35f, cy - r * 0.35f, cx - r * 0.1f, cy - r * 0.5f, r * 0.22f, 0.85f)
            .Outline(null, MathF.Min(p.Line, r * 0.5f + 1f));
    }

    /// <summary>A four-pointed twinkle.</summary>
    protected static Shape Twinkle(Painter p, float cx, float cy, float r) => p.Star(cx, cy, r, r * 0.32f, 4, 0, r * 0.12f);

    /// <summary>A ribbon bow centred on (cx, cy), <paramref name="w"/> wide.</summary>
    protected static void Bow(Painter p, float cx, float cy, float w, SKColor color)
    {
        var k = w / 60f;
        p.Polygon(3 * k, P(cx - 4 * k, cy), P(cx - 16 * k, cy + 24 * k), P(cx - 6 * k, cy + 20 * k), P(cx - 2 * k, cy + 26 * k), P(cx + 2 * k, cy + 4 * k)).Paint(color);
        p.Polygon(3 * k, P(cx + 4 * k, cy), P(cx + 16 * k, cy + 24 * k), P(cx + 6 * k, cy + 20 * k), P(cx + 2 * k, cy + 26 * k), P(cx - 2 * k, cy + 4 * k)).Paint(color);
        p.Mirrored(cx, () => p.Path(cx - 3 * k, cy)
            .Curve(cx - 14 * k, cy - 16 * k, cx - 30 * k, cy - 14 * k, cx - 28 * k, cy)
            .Curve(cx - 28 * k, cy + 12 * k, cx - 14 * k, cy + 14 * k, cx - 3 * k, cy)
            .Close().Fill(color).Shade(4 * k).Outline());
        p.RoundRect(cx - 7 * k, cy - 7 * k, 14 * k, 14 * k, 5 * k).Paint(Ink.Dark(color, 0.08f));
    }

    /// <summary>A flower of <paramref name="petals"/> round petals around a gold heart.</summary>
    protected void Flower(Painter p, float cx, float cy, float r, SKColor petal, int petals = 5, float turn = 0f, bool outline = true)
    {
        var shape = p.Circle(cx, cy, r * 0.45f);
        for (var i = 0; i < petals; i++)
        {
            var a = (turn + i * 360f / petals - 90f) * MathF.PI / 180f;
            shape = shape.Plus(p.Circle(cx + r * 0.55f * MathF.Cos(a), cy + r * 0.55f * MathF.Sin(a), r * 0.45f));
        }
        shape.Fill(petal).Shade(r * 0.25f);
        if (outline) shape.Outline(null, MathF.Min(p.Line, r * 0.3f));
        var heart = p.Circle(cx, cy, r * 0.28f).Fill(Pal.Accent);
        if (outline) heart.Outline(null, MathF.Min(p.Line * 0.7f, r * 0.2f));
    }

    /// <summary>A leaf from (x1, y1) to (x2, y2), <paramref name="w"/> wide at its middle.</summary>
    protected static Shape Leaf(Painter p, float x1, float y1, float x2, float y2, float w)
    {
        var dx = x2 - x1;
        var dy = y2 - y1;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / len * w;
        var ny = dx / len * w;
        return p.Path(x1, y1)
            .Quad((x1 + x2) / 2 + nx, (y1 + y2) / 2 + ny, x2, y2)
            .Quad((x1 + x2) / 2 - nx, (y1 + y2) / 2 - ny, x1, y1)
            .Close();
    }

    /// <summary>A rounded gold foot under furniture and boxes, its top edge on <paramref name="y"/>.</summary>
    protected void GoldFoot(Painter p, float cx, float y, float w = 30f) =>
        p.Path(cx - w / 2, y).Line(cx + w / 2, y).Curve(cx + w / 2, y + w * 0.5f, cx + w * 0.2f, y + w * 0.62f, cx, y + w * 0.62f)
            .Curve(cx - w * 0.2f, y + w * 0.62f, cx - w / 2, y + w * 0.5f, cx - w / 2, y).Close().Fill(Pal.Metal).Shade(4).Highlight(2).Outline();

    /// <summary>
    /// Draws a motif centred on (x, y) and reaching <paramref name="reach"/> around it at each of its copies one
    /// tile away that still touches the tile, so a tile <paramref name="width"/> wide and <paramref name="height"/>
    /// high wraps without a seam (0 for a side that does not repeat).
    /// </summary>
    protected static void Wrapped(float width, float height, float x, float y, float reach, Action<float, float> draw)
    {
        for (var ky = height > 0 ? -1 : 0; ky <= (height > 0 ? 1 : 0); ky++)
            for (var kx = width > 0 ? -1 : 0; kx <= (width > 0 ? 1 : 0); kx++)
            {
                var cx = x + kx * width;
                var cy = y + ky * height;
                if (width > 0 && (cx + reach < 0 || cx - reach > width)) continue;
                if (height > 0 && (cy + reach < 0 || cy - reach > height)) continue;
                draw(cx, cy);
            }
    }

    // ------------------------------------------------------------------ furniture parts

    /// <summary>A painted plank: a lighter top face from <paramref name="top"/>, the front face below, rounded ends.</summary>
    protected void Plank(Painter p, float left, float right, float top, float depth = 28f)
    {
        p.RoundRect(left, top - 10, right - left, depth + 10, 12).Fill(Wood)
            .Inside(q => q.Rect(left, top - 12, right - left, 14).Fill(Ink.Light(Wood, 0.7f)))
            .Inside(q => q.Rect(left, top + 2, right - left, 3).Fill(Ink.Alpha(Trim, 0.35f)))
            .Shade(7, ShadeSide.Bottom)
            .Outline(WoodLine);
    }

    /// <summary>A round metal knob with a glint.</summary>
    protected void Knob(Painter p, float cx, float cy, float r = 10f)
    {
        p.Circle(cx, cy, r).Fill(Pal.Metal).Shade(r * 0.4f).Gloss(cx - r * 0.4f, cy - r * 0.35f, cx - r * 0.1f, cy - r * 0.5f, r * 0.2f, 0.9f).Outline();
    }

    /// <summary>A curly leg from (x, top) to the floor at <paramref name="bottom"/>, bowing outward on the <paramref name="side"/> (-1 left, 1 right).</summary>
    protected void CurvyLeg(Painter p, float x, float top, float bottom, float side, float w = 22f)
    {
        var h = bottom - top;
        p.Path(x - w / 2, top)
            .Curve(x - w / 2 + side * 14, top + h * 0.4f, x - w / 2 - side * 10, top + h * 0.7f, x - w * 0.35f + side * 6, bottom)
            .Line(x + w * 0.35f + side * 6, bottom)
            .Curve(x + w / 2 - side * 8, top + h * 0.7f, x + w / 2 + side * 16, top + h * 0.4f, x + w / 2, top)
            .Close()
            .Fill(Wood).Shade(6, ShadeSide.Right).Highlight(2.5f).Outline(WoodLine);
        GoldFoot(p, x + side * 6, bottom - 4, w * 1.2f);
    }

    /// <summary>A tufted cushion: a rounded pad with buttons in a row.</summary>
    protected void Cushion(Painter p, float x, float y, float w, float h, SKColor color, int buttons)
    {
        p.RoundRect(x, y, w, h, h / 2).Fill(color).Shade(h * 0.28f, ShadeSide.Bottom).Highlight(3).Outline();
        for (var i = 0; i < buttons; i++)
        {
            var bx = x + w * (i + 1) / (buttons + 1);
            p.Circle(bx, y + h * 0.5f, 3.6f).Fill(Ink.Dark(color, 0.22f));
            p.Circle(bx - 1.2f, y + h * 0.5f - 1.2f, 1.4f).Fill(Ink.Light(color, 0.7f));
        }
    }
}
