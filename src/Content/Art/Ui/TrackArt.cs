using SkiaSharp;

namespace Nuva.Content.Art.Ui;

/// <summary>
/// The character track's pictures, "Art/ui/track/...": the bar is a honey-wood stage with bunting along its front
/// ("plank", a tile that repeats sideways) in front of a pale dotted band with a scalloped top ("band", also a
/// tile); "shadow" is the soft outline of a waiting character; the sort buttons are a round cream button with a
/// gold ring when chosen ("button_on", "button_off") holding a picture a child reads: a crowd of three faces (all),
/// a face with a paintbrush and a heart (the ones I made), a round-headed girl with pigtails and a bow (girls) and
/// a square-headed boy in a cap (boys); "open" is a tab with an up arrow and two faces peeking over it, "close" a
/// round button with a down arrow; "cloud0" to "cloud2" are the puffs a character appears in.
/// </summary>
public static class TrackArt
{
    public const string Prefix = "Art/ui/track/";

    public const string Plank = Prefix + "plank";
    public const string Band = Prefix + "band";
    public const string Shadow = Prefix + "shadow";
    public const string ButtonOn = Prefix + "button_on";
    public const string ButtonOff = Prefix + "button_off";
    public const string Open = Prefix + "open";
    public const string Close = Prefix + "close";

    /// <summary>The sort buttons' pictures, by sort method: all, the player's own, girls (round heads), boys (square heads).</summary>
    public static readonly string[] SortIcons = [Prefix + "sort_all", Prefix + "sort_own", Prefix + "sort_girls", Prefix + "sort_boys"];

    public static readonly string[] Clouds = [Prefix + "cloud0", Prefix + "cloud1", Prefix + "cloud2"];

    /// <summary>The tiles' size in art pixels; the plank's top edge is where the characters stand.</summary>
    public const int TileWidth = 600, PlankHeight = 200, BandHeight = 280;

    public const int ButtonSize = 170, IconSize = 130;

    private static readonly SKColor Honey = Ink.Hex("#F2C27E");
    private static readonly SKColor Wood = Ink.Hex("#DE9A5E");
    private static readonly SKColor Gold = Palettes.Princess.Accent;
    private static readonly SKColor Cream = Ink.Hex("#FFF8EC");
    private static readonly SKColor BandColour = Ink.Hex("#EAF5FF");
    private static readonly SKColor Skin = Palettes.SkinTones[1];
    private static readonly SKColor Feature = Ink.Hex("#5A3A3A");
    private static readonly SKColor Cheek = Ink.Hex("#FF9CB0");
    private static readonly SKColor[] Flags =
        [Palettes.Princess.Main, Palettes.Boy.Main, Palettes.Princess.Accent, Palettes.Princess.Second];

    public static void AddTo(ArtBook book)
    {
        book.Add(Plank, TileWidth, PlankHeight, Pivots.Top, DrawPlank);
        book.Add(Band, TileWidth, BandHeight, Pivots.Bottom, DrawBand);
        book.Add(Shadow, 180, 400, Pivots.Bottom, DrawShadow, version: 2);
        book.Add(ButtonOn, ButtonSize, ButtonSize, Pivots.Center, p => DrawButton(p, true));
        book.Add(ButtonOff, ButtonSize, ButtonSize, Pivots.Center, p => DrawButton(p, false));
        book.Add(SortIcons[0], IconSize, IconSize, Pivots.Center, DrawAll);
        book.Add(SortIcons[1], IconSize, IconSize, Pivots.Center, DrawOwn);
        book.Add(SortIcons[2], IconSize, IconSize, Pivots.Center, DrawGirl);
        book.Add(SortIcons[3], IconSize, IconSize, Pivots.Center, DrawBoy);
        book.Add(Open, 220, 190, Pivots.Bottom, DrawOpen);
        book.Add(Close, ButtonSize, ButtonSize, Pivots.Center, DrawClose);
        for (int i = 0; i < Clouds.Length; i++)
        {
            int k = i;
            book.Add(Clouds[i], 140, 110, Pivots.Center, p => DrawCloud(p, k));
        }
    }

    /// <summary>The stage: drawn past both side edges so the tiles join without a seam.</summary>
    private static void DrawPlank(Painter p)
    {
        const float W = TileWidth;
        p.Rect(-20, 30, W + 40, PlankHeight).Fill(Wood).Stripes(Ink.Shade(Wood, 0.5f), 4f, 146f, 90f, 148f).Outline();
        for (int i = 0; i < 4; i++)
        {
            float x = i * 150f;
            var colour = Flags[i];
            p.Polygon(6f, new SKPoint(x + 20, 40), new SKPoint(x + 130, 40), new SKPoint(x + 75, 118))
                .Fill(colour).Shade(6).Outline(Ink.Outline(colour), 3f);
            p.Circle(x + 75, 62, 7).Fill(Ink.Light(colour, 0.7f));
        }
        p.Stroke(p.Path(-20, 42).Line(W + 20, 42).Open(), Ink.Dark(Wood, 0.35f), 5f);
        p.RoundRect(-20, 4, W + 40, 34, 14).Fill(Honey).Highlight(4, ShadeSide.Bottom).Outline();
        for (int i = 0; i < 4; i++) p.Circle(i * 150f + 75f, 21, 5).Fill(Ink.Light(Gold, 0.3f)).Outline(Ink.Outline(Gold), 2f);
    }

    /// <summary>The pale band behind the characters' legs, its top scalloped like a valance.</summary>
    private static void DrawBand(Painter p)
    {
        const float W = TileWidth;
        var band = p.Rect(-20, 40, W + 40, BandHeight);
        for (int i = -1; i <= 6; i++) band = band.Plus(p.Circle(i * 100f + 50f, 40, 34));
        band.Fill(BandColour).Dots(Ink.Hex("#D6E9FA"), 7f, 50f, 25f, 20f).Shade(10, ShadeSide.Top).Outline(Ink.Hex("#B9D6F2"));
    }

    /// <summary>A chibi figure's outline, filled flat: the game tints it soft and see-through.</summary>
    private static void DrawShadow(Painter p)
    {
        var body = p.RoundRect(40, 186, 100, 204, 40, 24);
        var head = p.Circle(90, 120, 82);
        body.Plus(head).Plus(p.Circle(20, 130, 22)).Plus(p.Circle(160, 130, 22)).Fill(SKColors.White);
    }

    private static void DrawButton(Painter p, bool on)
    {
        float c = ButtonSize / 2f;
        if (on)
        {
            p.Circle(c, c, 80).Fill(Gold).Shade(8).Outline();
            p.Circle(c, c, 64).Fill(Cream).Shade(6).Outline(Ink.Outline(Gold), 3f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                p.Circle(c + MathF.Cos(a) * 72f, c + MathF.Sin(a) * 72f, 4f).Fill(Ink.Light(Gold, 0.6f));
            }
        }
        else p.Circle(c, c, 70).Fill(Ink.Hex("#F4EDE3")).Shade(6).Outline(Ink.Hex("#C9B8A6"));
    }

    /// <summary>A face in skin tone with rosy cheeks and a smile, centred at (x, y) with radius r.</summary>
    private static void Face(Painter p, float x, float y, float r, SKColor skin)
    {
        p.Circle(x - r * 0.36f, y - r * 0.05f, r * 0.11f).Fill(Feature);
        p.Circle(x + r * 0.36f, y - r * 0.05f, r * 0.11f).Fill(Feature);
        p.Circle(x - r * 0.58f, y + r * 0.3f, r * 0.14f).Fill(Ink.Alpha(Cheek, 0.6f));
        p.Circle(x + r * 0.58f, y + r * 0.3f, r * 0.14f).Fill(Ink.Alpha(Cheek, 0.6f));
        p.Stroke(p.Path(x - r * 0.3f, y + r * 0.3f).Quad(x, y + r * 0.62f, x + r * 0.3f, y + r * 0.3f).Open(), Feature, MathF.Max(2.5f, r * 0.09f));
    }

    /// <summary>All: three friends side by side, the middle one in front.</summary>
    private static void DrawAll(Painter p)
    {
        var tones = Palettes.SkinTones;
        p.Circle(36, 62, 26).Paint(tones[3]);
        p.Path(12, 56).Quad(36, 22, 60, 56).Quad(36, 44, 12, 56).Close().Paint(Palettes.HairTones[0]);
        Face(p, 36, 66, 24, tones[3]);
        p.Circle(94, 62, 26).Paint(tones[0]);
        p.Path(70, 58).Quad(94, 24, 118, 58).Quad(94, 46, 70, 58).Close().Paint(Palettes.HairTones[3]);
        Face(p, 94, 66, 24, tones[0]);
        p.Circle(65, 76, 32).Paint(tones[1]);
        p.Path(35, 70).Quad(65, 30, 95, 70).Quad(65, 54, 35, 70).Close().Paint(Palettes.HairTones[4]);
        Face(p, 65, 82, 30, tones[1]);
    }

    /// <summary>The ones I made: a face beside a paintbrush, with a heart.</summary>
    private static void DrawOwn(Painter p)
    {
        p.Circle(54, 72, 36).Paint(Skin);
        p.Path(18, 66).Quad(54, 22, 90, 66).Quad(54, 50, 18, 66).Close().Paint(Palettes.HairTones[1]);
        Face(p, 54, 78, 34, Skin);
        p.Capsule(112, 26, 92, 92, 6).Paint(Ink.Hex("#E9A878"));
        p.RoundRect(84, 88, 18, 14, 4).Rotated(-17, 93, 95).Paint(Palettes.Boy.Metal);
        p.Path(90, 100).Quad(80, 116, 92, 124).Quad(100, 114, 96, 102).Close().Paint(Palettes.Boy.Main);
        p.Heart(104, 28, 26, 24).Paint(Palettes.Princess.Main);
    }

    /// <summary>Girls: a round face with pigtails tied with a bow.</summary>
    private static void DrawGirl(Painter p)
    {
        var hair = Palettes.HairTones[2];
        p.Circle(22, 70, 17).Paint(hair);
        p.Circle(108, 70, 17).Paint(hair);
        p.Circle(65, 70, 40).Paint(Skin);
        p.Path(25, 66).Quad(30, 24, 65, 26).Quad(100, 24, 105, 66).Quad(88, 44, 65, 46).Quad(42, 44, 25, 66).Close().Paint(hair);
        Face(p, 65, 76, 36, Skin);
        var bow = Palettes.Princess.Main;
        p.Polygon(4f, new SKPoint(65, 26), new SKPoint(40, 12), new SKPoint(42, 38)).Paint(bow);
        p.Polygon(4f, new SKPoint(65, 26), new SKPoint(90, 12), new SKPoint(88, 38)).Paint(bow);
        p.Circle(65, 26, 8).Paint(Ink.Light(bow, 0.3f));
    }

    /// <summary>Boys: a square face under a cap with its peak to the side.</summary>
    private static void DrawBoy(Painter p)
    {
        p.RoundRect(26, 36, 78, 80, 20).Paint(Skin);
        Face(p, 65, 80, 36, Skin);
        var cap = Palettes.Boy.Second;
        p.Path(24, 54).Quad(28, 16, 65, 16).Quad(102, 16, 106, 54).Close().Paint(cap);
        p.RoundRect(86, 44, 38, 14, 7).Paint(Ink.Dark(cap, 0.15f));
        p.Circle(65, 18, 6).Paint(Palettes.Boy.Main);
        p.Path(30, 54).Line(42, 64).Line(50, 54).Line(60, 64).Line(68, 54).Close().Paint(Palettes.HairTones[0]);
    }

    /// <summary>The tab that opens the track: two friends peek over it, an arrow points up.</summary>
    private static void DrawOpen(Painter p)
    {
        var tones = Palettes.SkinTones;
        p.Circle(70, 70, 34).Paint(tones[2]);
        Face(p, 70, 74, 30, tones[2]);
        p.Circle(150, 70, 34).Paint(tones[0]);
        Face(p, 150, 74, 30, tones[0]);
        p.RoundRect(10, 92, 200, 96, 34, 10).Fill(Honey).Stripes(Ink.Light(Honey, 0.4f), 10f, 18f, 45f).Shade(8).Outline();
        p.Polygon(5f, new SKPoint(110, 104), new SKPoint(146, 146), new SKPoint(122, 146), new SKPoint(122, 176),
            new SKPoint(98, 176), new SKPoint(98, 146), new SKPoint(74, 146)).Paint(Palettes.Princess.Main);
    }

    /// <summary>The button that puts the track away: an arrow pointing down.</summary>
    private static void DrawClose(Painter p)
    {
        float c = ButtonSize / 2f;
        p.Circle(c, c, 76).Fill(Honey).Shade(8).Outline();
        p.Polygon(5f, new SKPoint(c, c + 46), new SKPoint(c + 42, c), new SKPoint(c + 16, c), new SKPoint(c + 16, c - 40),
            new SKPoint(c - 16, c - 40), new SKPoint(c - 16, c), new SKPoint(c - 42, c)).Paint(Palettes.Boy.Main);
    }

    /// <summary>A round white puff of three or four lobes, each cloud a little different.</summary>
    private static void DrawCloud(Painter p, int k)
    {
        var outline = Ink.Hex("#C5D5EA");
        var cloud = k switch
        {
            0 => p.Circle(42, 64, 30).Plus(p.Circle(72, 48, 36)).Plus(p.Circle(102, 66, 28)),
            1 => p.Circle(38, 62, 26).Plus(p.Circle(62, 44, 28)).Plus(p.Circle(88, 46, 28)).Plus(p.Circle(108, 66, 24)),
            _ => p.Circle(50, 58, 34).Plus(p.Circle(90, 56, 34)).Plus(p.Circle(70, 76, 26)),
        };
        cloud.Plus(p.RoundRect(30, 62, 84, 30, 15)).Fill(SKColors.White).Shade(8, color: Ink.Hex("#E4EDF8")).Outline(outline);
    }
}
