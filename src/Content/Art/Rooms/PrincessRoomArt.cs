using System.Numerics;
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// A place on a sprite that the room's builder needs, in world units from the sprite's pivot (y up): the
/// middle of a top surface things rest on (with its usable <see cref="Width"/>), a hook, a spout, the spot a
/// cup's liquid grows from. Points have a width of 0.
/// </summary>
public readonly record struct ArtSpot(string Name, Vector2 Position, float Width);

/// <summary>
/// The princess room's art, under "Art/princess/...": the room shell ("shell/..."), its furniture
/// ("furniture/..."), the props a child moves about ("props/...") and little effect pictures ("fx/..."),
/// all in candy pinks, lilac and gold with cream porcelain. Props stand on their pivot (the middle of their bottom edge). Furniture stands on the
/// floor the same way, except wall pieces (shelves, the hook rail), which hang from the line of their top
/// surface. Tiles repeat side by side without a seam; the wallpapers also top to bottom.
/// <see cref="Spots"/> gives each sprite's surfaces and points.
/// </summary>
public static class PrincessRoomArt
{
    public const string Prefix = "Art/princess/";

    /// <summary>The tint a cup's liquid takes from the juice bottle.</summary>
    public static SKColor JuiceColor { get; } = Ink.Hex("#FFB347");

    /// <summary>The tint a cup's liquid takes from the milk bottle.</summary>
    public static SKColor MilkColor { get; } = Ink.Hex("#FFFDF8");

    private static readonly IReadOnlyList<PrincessSprite> All =
        PrincessShellArt.Sprites()
            .Concat(PrincessFurnitureArt.Sprites())
            .Concat(PrincessTeaArt.Sprites())
            .Concat(PrincessToyArt.Sprites())
            .ToList();

    private static readonly IReadOnlyDictionary<string, IReadOnlyList<ArtSpot>> SpotsByPath =
        All.ToDictionary(s => Prefix + s.Name, s => (IReadOnlyList<ArtSpot>)s.WorldSpots(), StringComparer.Ordinal);

    /// <summary>Every princess room recipe path, in the order they are added.</summary>
    public static IEnumerable<string> Paths => All.Select(s => Prefix + s.Name);

    public static void AddTo(ArtBook book)
    {
        foreach (var s in All) book.Add(Prefix + s.Name, s.Width, s.Height, s.Pivot, s.Draw, s.Version);
    }

    /// <summary>The surfaces and points of a sprite (none for a path that has none or is not a princess sprite).</summary>
    public static IReadOnlyList<ArtSpot> Spots(string path) => SpotsByPath.GetValueOrDefault(path) ?? Array.Empty<ArtSpot>();

    /// <summary>One named spot of a sprite; throws when the sprite has no such spot, which is a builder's typo.</summary>
    public static ArtSpot Spot(string path, string name)
    {
        foreach (var s in Spots(path))
            if (s.Name == name) return s;
        throw new ArgumentException($"the sprite '{path}' has no spot '{name}'", nameof(name));
    }
}

/// <summary>A spot as the drawing code measures it: art pixels from the top left, y down.</summary>
internal readonly record struct PixelSpot(string Name, float X, float Y, float Width = 0f);

/// <summary>One princess room recipe with the spots drawn into it.</summary>
internal sealed record PrincessSprite(string Name, int Width, int Height, Vector2 Pivot, Action<Painter> Draw, int Version, PixelSpot[] PixelSpots)
{
    public ArtSpot[] WorldSpots() => PixelSpots
        .Select(s => new ArtSpot(s.Name,
            new Vector2(s.X - Pivot.X * Width, Height - s.Y - Pivot.Y * Height) / ArtLibrary.PixelsPerUnit,
            s.Width / ArtLibrary.PixelsPerUnit))
        .ToArray();
}

/// <summary>Colours and small motifs the princess room's sets share.</summary>
internal static class PrincessKit
{
    public static Palette Pal => Palettes.Princess;

    public static readonly SKColor Sky = Ink.Hex("#A8DDF8");
    public static readonly SKColor SkyLow = Ink.Hex("#E3F4FD");
    public static readonly SKColor Night = Ink.Hex("#2E2F78");
    public static readonly SKColor NightLow = Ink.Hex("#6A4FA8");
    public static readonly SKColor Mint = Ink.Hex("#8FE0C4");
    public static readonly SKColor Berry = Ink.Hex("#F0506E");
    public static readonly SKColor Rose = Ink.Hex("#FF6F9E");
    public static readonly SKColor Peach = Ink.Hex("#FFC7A3");
    public static readonly SKColor Butter = Ink.Hex("#FFE38A");
    public static readonly SKColor Choco = Ink.Hex("#A86A4C");
    public static readonly SKColor Baby = Ink.Hex("#9CCBF5");
    public static readonly SKColor Glass = Ink.Hex("#D8F1FB");
    public static readonly SKColor White = Ink.Hex("#FFFDFB");

    public static SKPoint P(float x, float y) => new(x, y);

    public static PrincessSprite Sprite(string name, int w, int h, Vector2 pivot, Action<Painter> draw, int version = 1, params PixelSpot[] spots) =>
        new(name, w, h, pivot, draw, version, spots);

    /// <summary>A pivot on the line <paramref name="y"/> art pixels from the top of an <paramref name="h"/>-high sprite.</summary>
    public static Vector2 PivotAt(float y, int h) => new(0.5f, 1f - y / h);

    /// <summary>A small three-pointed crown centred on (cx, cy), <paramref name="k"/> times its 24-pixel size.</summary>
    public static Shape Crown(Painter p, float cx, float cy, float k = 1f) => p.Polygon(2f * k,
        P(cx - 11 * k, cy + 7 * k), P(cx - 12 * k, cy - 6 * k), P(cx - 5 * k, cy - 1 * k),
        P(cx, cy - 9 * k), P(cx + 5 * k, cy - 1 * k), P(cx + 12 * k, cy - 6 * k), P(cx + 11 * k, cy + 7 * k));

    /// <summary>A round gem with a glint: a cabochon on a crown, a box, a wand.</summary>
    public static void Gem(Painter p, float cx, float cy, float r, SKColor color)
    {
        p.Circle(cx, cy, r).Fill(color).Shade(r * 0.45f).Gloss(cx - r * 0.35f, cy - r * 0.35f, cx - r * 0.1f, cy - r * 0.5f, r * 0.22f, 0.85f)
            .Outline(null, MathF.Min(p.Line, r * 0.5f + 1f));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static Shape Twinkle(Painter p, float cx, float cy, float r) => p.Star(cx, cy, r, r * 0.32f, 4, 0, r * 0.12f);

    /// <summary>A ribbon bow centred on (cx, cy), <paramref name="w"/> wide.</summary>
    public static void Bow(Painter p, float cx, float cy, float w, SKColor color)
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
    public static void Flower(Painter p, float cx, float cy, float r, SKColor petal, int petals = 5, float turn = 0f, bool outline = true)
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
    public static Shape Leaf(Painter p, float x1, float y1, float x2, float y2, float w)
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
    public static void GoldFoot(Painter p, float cx, float y, float w = 30f) =>
        p.Path(cx - w / 2, y).Line(cx + w / 2, y).Curve(cx + w / 2, y + w * 0.5f, cx + w * 0.2f, y + w * 0.62f, cx, y + w * 0.62f)
            .Curve(cx - w * 0.2f, y + w * 0.62f, cx - w / 2, y + w * 0.5f, cx - w / 2, y).Close().Fill(Pal.Metal).Shade(4).Highlight(2).Outline();

    /// <summary>
    /// Draws a motif centred on (x, y) and reaching <paramref name="reach"/> around it at each of its copies one
    /// tile away that still touches the tile, so a tile <paramref name="width"/> wide and <paramref name="height"/>
    /// high wraps without a seam (0 for a side that does not repeat).
    /// </summary>
    public static void Wrapped(float width, float height, float x, float y, float reach, Action<float, float> draw)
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
}
