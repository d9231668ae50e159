/*
 * Gives an ArtBook the pictures of the character screen and holds the paths they are registered
 * under. AddTo is the way in: it pairs each path with a pixel size, a centre pivot and a callback
 * that paints on a Painter. The path helpers build their strings from a kind or a panel number,
 * and AddTo registers through those same helpers, so a caller using them gets a matching key. One
 * panel number, 0 to 3, picks both the colour and the name of a panel. Inside a drawing method
 * order matters, since later shapes cover earlier ones.
 */
using SkiaSharp;

namespace Nuva.Content.Art.Ui;

/// <summary>
/// The character screen's own pictures, "Art/ui/creation/...": the backdrop; the button cards of every grid in a
/// chosen and a plain look, coloured by panel (gear lilac, face sunny yellow, hair apricot, clothes mint); the
/// panels' frames and tabs; the colour swatch and its ring; the take-off card; the strip's cell, its big plus and
/// its padlock; the ask box with its video, yes and no buttons; and the back arrow. Nothing carries words.
/// </summary>
public static class CreationArt
{
    public const string Prefix = "Art/ui/creation/";

    /// <summary>A grid button's side (gear, face parts, hair), in art pixels and canvas units alike.</summary>
    public const int Button = 300;

    /// <summary>The outfit buttons are taller: the picture of a whole outfit.</summary>
    public const int OutfitWidth = 300, OutfitHeight = 400;

    public const int HeadButton = 250;
    /// <summary>
    /// The two sizes belong together: DrawSwatch paints a disc of radius 65 - 10 = 55, and DrawRing
    /// cuts a hole of radius 80 - 20 = 60. Centred on each other at the same scale they leave a gap
    /// of 5, so resize them as a pair.
    /// </summary>
    public const int Swatch = 130, Ring = 160;
    public const int TabWidth = 170, TabHeight = 230;
    /// <summary>
    /// One number serves as width and height, because DrawSubTab takes both centre coordinates from
    /// the width.
    /// </summary>
    public const int SubTab = 190;
    public const int CellWidth = 520, CellHeight = 900;
    public const int Plus = 300;
    /// <summary>
    /// DrawPadlock takes its middle from this width but its heights are fixed numbers, so a new
    /// size needs new heights there too.
    /// </summary>
    public const int Padlock = 200;
    /// <summary>The cell's corner stars: their centres this far in from the top corners, their points this far out.</summary>
    public const float CellStarInset = 60f, CellStarRadius = 20f;
    public const int Back = 190;
    public const int AskButton = 230;

    /// <summary>Frames drawn at half size and shown at twice it, so their outlines keep the game's weight.</summary>
    public const int PanelFrameWidth = 650, PanelFrameHeight = 760;
    /// <summary>
    /// Passed to the painter as its canvas; DrawAskBox works from the canvas size alone, so these
    /// can change without touching it.
    /// </summary>
    public const int AskWidth = 500, AskHeight = 340;
    /// <summary>
    /// The height is tied to DrawBackdrop, whose pale floor strip starts at 238 and is 32 tall,
    /// ending exactly at 270. The clouds and dots are also placed by fixed numbers within this
    /// size.
    /// </summary>
    public const int BackdropWidth = 480, BackdropHeight = 270;

    /// <summary>The four panels' colours, in panel order: hair, face, clothes, gear.</summary>
    public static readonly SKColor[] PanelColors = [Ink.Hex("#FFB27A"), Ink.Hex("#FFD95C"), Ink.Hex("#7ED9B5"), Ink.Hex("#B99BF0")];

    /// <summary>
    /// Runs parallel to PanelColors: AddTo loops over the colours and looks up the name at the same
    /// index, so a colour without a name would throw there. The names become part of the picture
    /// paths.
    /// </summary>
    public static readonly string[] PanelNames = ["hair", "face", "clothes", "gear"];

    private static readonly SKColor Cream = Ink.Hex("#FFF8EC");
    private static readonly SKColor Gold = Ink.Hex("#F7C621");
    private static readonly SKColor Sky = Ink.Hex("#BFE6FF");
    private static readonly SKColor Blush = Ink.Hex("#FFD6E4");
    /// <summary>
    /// Used for both the disc and, through Ink.Outline, the rim of the white sign on it, so one
    /// change recolours the whole button; No works the same way.
    /// </summary>
    private static readonly SKColor Yes = Ink.Hex("#6FD66F");
    private static readonly SKColor No = Ink.Hex("#FF7B7B");

    /// <summary>
    /// Card("gear", true) gives "Art/ui/creation/gear-on". The kinds registered are gear, face,
    /// hair, outfit and head; note that the clothes panel's cards go by "outfit", not by its entry
    /// in PanelNames.
    /// </summary>
    public static string Card(string kind, bool chosen) => Prefix + kind + (chosen ? "-on" : "-off");
    /// <summary>
    /// The panel number indexes PanelNames directly, so anything outside 0 to 3 throws.
    /// PanelFrame(2) gives "Art/ui/creation/frame-clothes".
    /// </summary>
    public static string PanelFrame(int panel) => Prefix + "frame-" + PanelNames[panel];
    public static string Tab(int panel) => Prefix + "tab-" + PanelNames[panel];
    /// <summary>
    /// Joins panel and look: SubTabCard(2, true) gives "Art/ui/creation/subtab-clothes-on". The
    /// endings must stay as in Card only by custom; what counts is that AddTo registers through
    /// this method.
    /// </summary>
    public static string SubTabCard(int panel, bool chosen) => Prefix + "subtab-" + PanelNames[panel] + (chosen ? "-on" : "-off");

    public const string Backdrop = Prefix + "backdrop";
    /// <summary>
    /// The "Path" ending keeps a key apart from the size or colour constant that already has the
    /// short name, here Swatch.
    /// </summary>
    public const string SwatchPath = Prefix + "swatch";
    public const string RingPath = Prefix + "ring";
    public const string TakeOff = Prefix + "takeoff";
    public const string Cell = Prefix + "cell";
    public const string PlusPath = Prefix + "plus";
    public const string PadlockPath = Prefix + "padlock";
    public const string BackPath = Prefix + "back";
    public const string AskBox = Prefix + "askbox";
    public const string Video = Prefix + "video";
    public const string YesPath = Prefix + "yes";
    public const string NoPath = Prefix + "no";
    public const string Palette = Prefix + "palette";

    /// <summary>
    /// Registers the whole set. A new picture needs a path above and an entry here, with a size
    /// that suits the fixed coordinates in its drawing method.
    /// </summary>
    public static void AddTo(ArtBook book)
    {
        book.Add(Backdrop, BackdropWidth, BackdropHeight, Pivots.Center, DrawBackdrop);
        // The colours are picked by panel number, so reordering PanelColors means changing the
        // indexes in these calls and in DrawTakeOff.
        AddCards(book, "gear", Button, Button, PanelColors[3]);
        AddCards(book, "face", Button, Button, PanelColors[1]);
        AddCards(book, "hair", Button, Button, PanelColors[0]);
        AddCards(book, "outfit", OutfitWidth, OutfitHeight, PanelColors[2]);
        // Head cards take a pink of their own, not one of the four panel colours.
        AddCards(book, "head", HeadButton, HeadButton, Ink.Hex("#FF9EC4"));
        for (int i = 0; i < PanelColors.Length; i++)
        {
            // Copied into a local inside the loop so that each callback keeps its own panel's
            // colour. The loop variable i is used only for the paths, which are built at once;
            // captured in a callback it would be shared by all of them and end at 4.
            var c = PanelColors[i];
            book.Add(PanelFrame(i), PanelFrameWidth, PanelFrameHeight, Pivots.Center, p => DrawFrame(p, c));
            book.Add(Tab(i), TabWidth, TabHeight, Pivots.Center, p => DrawTab(p, c));
            book.Add(SubTabCard(i, false), SubTab, SubTab, Pivots.Center, p => DrawSubTab(p, c, false));
            book.Add(SubTabCard(i, true), SubTab, SubTab, Pivots.Center, p => DrawSubTab(p, c, true));
        }
        book.Add(SwatchPath, Swatch, Swatch, Pivots.Center, DrawSwatch);
        book.Add(RingPath, Ring, Ring, Pivots.Center, DrawRing);
        book.Add(TakeOff, Button, Button, Pivots.Center, DrawTakeOff);
        book.Add(Cell, CellWidth, CellHeight, Pivots.Center, DrawCell);
        book.Add(PlusPath, Plus, Plus, Pivots.Center, DrawPlus);
        book.Add(PadlockPath, Padlock, Padlock, Pivots.Center, DrawPadlock);
        book.Add(BackPath, Back, Back, Pivots.Center, DrawBack);
        book.Add(AskBox, AskWidth, AskHeight, Pivots.Center, DrawAskBox);
        // The size is written here only, and DrawVideo's coordinates are fixed to it: its body
        // runs from 14 to 246, leaving 14 on either side of 260.
        book.Add(Video, 260, 200, Pivots.Center, DrawVideo);
        book.Add(YesPath, AskButton, AskButton, Pivots.Center, DrawYes);
        book.Add(NoPath, AskButton, AskButton, Pivots.Center, DrawNo);
        book.Add(Palette, 200, 200, Pivots.Center, DrawPalette);
    }

    /// <summary>
    /// Registers both looks of one kind at the same size, so a button can swap between them without
    /// its picture changing size.
    /// </summary>
    private static void AddCards(ArtBook book, string kind, int w, int h, SKColor colour)
    {
        book.Add(Card(kind, false), w, h, Pivots.Center, p => DrawCard(p, colour, false));
        book.Add(Card(kind, true), w, h, Pivots.Center, p => DrawCard(p, colour, true));
    }

    private static void DrawBackdrop(Painter p)
    {
        // Painted first and over the full canvas, as everything after it is a half-clear layer
        // that lets this gradient show through.
        p.Rect(0, 0, p.Width, p.Height).Gradient(Sky, Blush);
        // Soft clouds and confetti dots.
        p.Blob(80, 60, 60, 24, 0.12f, 5).Fill(Ink.Alpha(SKColors.White, 0.7f));
        p.Blob(390, 45, 70, 22, 0.1f, 6, 1f).Fill(Ink.Alpha(SKColors.White, 0.65f));
        p.Blob(250, 100, 45, 16, 0.1f, 4, 2f).Fill(Ink.Alpha(SKColors.White, 0.5f));
        var dots = new (float X, float Y, SKColor C)[]
        {
            (40, 200, Ink.Hex("#FFC6DA")), (130, 160, Ink.Hex("#FFE79A")), (200, 230, Ink.Hex("#C9B6FF")),
            (320, 190, Ink.Hex("#A8EBD0")), (430, 220, Ink.Hex("#FFC6DA")), (460, 130, Ink.Hex("#FFE79A")),
        };
        foreach (var (x, y, c) in dots) p.Circle(x, y, 6).Fill(Ink.Alpha(c, 0.8f));
        p.Rect(0, 238, p.Width, 32).Fill(Ink.Alpha(Ink.Hex("#FFFFFF"), 0.45f));
    }

    /// <summary>A rounded card: plain cream with a rim of the panel's colour, or the panel's colour with a gold rim and a star.</summary>
    private static void DrawCard(Painter p, SKColor colour, bool chosen)
    {
        float w = p.Width, h = p.Height;
        if (chosen)
        {
            // The chosen look stacks two cards: gold inset by 6, then the colour inset by 20,
            // which leaves a gold rim 14 wide.
            p.RoundRect(6, 6, w - 12, h - 12, 46).Fill(Gold).Outline(Ink.Outline(Gold), 5f);
            p.RoundRect(20, 20, w - 40, h - 40, 36).Fill(Ink.Light(colour, 0.35f)).Shade(10).Highlight(6).Outline(Ink.Outline(colour));
            // On a 300 wide card the centre is at (256, 44) and the points reach 26 out, to x =
            // 282 and y = 18, so the star stays within the gold card, whose edges are at 294 and
            // 6.
            p.Star(w - 44, 44, 26, 12, corner: 3f).Fill(SKColors.White).Outline(Ink.Outline(Gold), 4f);
        }
        else
        {
            // Inset by 14 against the chosen card's 6, so the plain card is also the smaller one:
            // 272 wide against 288 on a 300 canvas.
            p.RoundRect(14, 14, w - 28, h - 28, 40).Fill(Cream).Shade(8, color: Ink.Light(colour, 0.55f)).Outline(Ink.Outline(Ink.Light(colour, 0.3f)));
        }
    }

    private static void DrawFrame(Painter p, SKColor colour)
    {
        float w = p.Width, h = p.Height;
        p.RoundRect(6, 6, w - 12, h - 12, 40).Fill(Ink.Light(colour, 0.25f)).Dots(Ink.Alpha(SKColors.White, 0.45f), 5f, 34f).Outline(Ink.Outline(colour));
        // The cream sheet starts at 100, leaving a coloured band along the top. Its height h - 122
        // ends it 22 above the bottom edge, the same margin as at the sides.
        p.RoundRect(22, 100, w - 44, h - 122, 30).Fill(Ink.Alpha(Cream, 0.95f)).Outline(Ink.Outline(Ink.Light(colour, 0.4f)), 3f);
    }

    /// <summary>A folder tab sticking out to the left of its panel, rounded on the left.</summary>
    private static void DrawTab(Painter p, SKColor colour)
    {
        float w = p.Width, h = p.Height;
        // Deliberately wider than the canvas: it runs from 6 to 216 on a width of 170. The right
        // corners, 46 in radius, begin at 216 - 46 = 170, so they fall wholly outside and the
        // right side is cut straight.
        p.RoundRect(6, 6, w + 40, h - 12, 46).Fill(colour).Shade(10).Highlight(6).Outline();
        p.Circle(w * 0.5f, h * 0.5f, 62).Fill(Ink.Alpha(SKColors.White, 0.85f)).Outline(Ink.Outline(colour), 3f);
    }

    private static void DrawSubTab(Painter p, SKColor colour, bool chosen)
    {
        float w = p.Width;
        if (chosen)
        {
            // A gold disc of radius 89 under a coloured one of 77 gives a ring 12 wide; the plain
            // look below is a single disc of 81.
            p.Circle(w / 2, w / 2, w / 2 - 6).Fill(Gold).Outline(Ink.Outline(Gold), 4f);
            p.Circle(w / 2, w / 2, w / 2 - 18).Fill(Ink.Light(colour, 0.3f)).Shade(8).Outline(Ink.Outline(colour));
        }
        else p.Circle(w / 2, w / 2, w / 2 - 14).Fill(Cream).Shade(6, color: Ink.Light(colour, 0.5f)).Outline(Ink.Outline(Ink.Light(colour, 0.3f)));
    }

    /// <summary>A white drop of colour with a soft gloss; the button's colour tints it.</summary>
    private static void DrawSwatch(Painter p)
    {
        float c = p.Width / 2f;
        p.Circle(c, c, c - 10).Fill(SKColors.White).Shade(8, color: Ink.Hex("#D8D8D8")).Outline(Ink.Hex("#9A9A9A"));
        p.Ellipse(c - 18, c - 22, 16, 10).Fill(Ink.Alpha(SKColors.White, 0.8f));
    }

    private static void DrawRing(Painter p)
    {
        float c = p.Width / 2f;
        // Cutting the inner circle out leaves a band from radius 60 to 76 with a clear middle, so
        // whatever lies beneath shows through.
        p.Circle(c, c, c - 4).Minus(p.Circle(c, c, c - 20)).Fill(SKColors.White).Outline(Ink.Hex("#D8CFC0"), 3f);
    }

    /// <summary>The take-off card: a plain card with a round "nothing" sign.</summary>
    private static void DrawTakeOff(Painter p)
    {
        DrawCard(p, PanelColors[3], false);
        float c = p.Width / 2f;
        var red = Ink.Hex("#FF6B6B");
        // The slash's end points lie about 68 from the centre, so it is clipped to a circle of 62.
        // That still overlaps the ring, whose hole has radius 58, and joining them before the fill
        // gives one shape with one outline and no seam.
        p.Circle(c, c, 78).Minus(p.Circle(c, c, 58)).Plus(p.Capsule(c - 48, c - 48, c + 48, c + 48, 11).Intersect(p.Circle(c, c, 62)))
            .Fill(red).Outline(Ink.Outline(red), 3f);
    }

    private static void DrawCell(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.RoundRect(10, 10, w - 20, h - 20, 60).Fill(Ink.Hex("#FFFDF7")).Shade(14, color: Ink.Hex("#FFE1EC")).Outline(Ink.Hex("#E59AB8"), 6f);
        // A flat pink oval near the foot of the cell, centred 110 above the bottom edge, like a
        // patch of floor.
        p.Ellipse(w / 2, h - 110, 170, 34).Fill(Ink.Alpha(Ink.Hex("#F3C6D8"), 0.7f));
        // Both stars read the public CellStar constants, so code that places something over them
        // can use the same numbers. The second mirrors the first across the cell.
        p.Star(CellStarInset, CellStarInset, CellStarRadius, 9).Fill(Ink.Hex("#FFE79A")).Outline(Ink.Hex("#E0B84A"), 3f);
        p.Star(w - CellStarInset, CellStarInset, CellStarRadius, 9).Fill(Ink.Hex("#C9B6FF")).Outline(Ink.Hex("#9C86DA"), 3f);
    }

    private static void DrawPlus(Painter p)
    {
        float c = p.Width / 2f;
        var pink = Ink.Hex("#FF8FB8");
        p.Circle(c, c, c - 12).Fill(pink).Shade(12).Highlight(8).Outline();
        // The two bars are joined before filling, so the outline follows the plus as a whole and
        // does not cross its middle.
        p.Capsule(c, c - 78, c, c + 78, 22).Plus(p.Capsule(c - 78, c, c + 78, c, 22)).Fill(SKColors.White).Outline(Ink.Outline(pink), 4f);
    }

    private static void DrawPadlock(Painter p)
    {
        float c = p.Width / 2f;
        var gold = Ink.Hex("#FFC93C");
        // The shackle goes up, over in a half circle and down: its legs stand 88 apart, twice the
        // arc's radius of 44. The legs end at 104 while the body drawn next starts at 92, which
        // hides their ends.
        p.Stroke(p.Path(c - 44, 104).Line(c - 44, 72).Arc(44, true, c + 44, 72).Line(c + 44, 104).Open(), Ink.Hex("#9AA3B5"), 20f);
        p.RoundRect(c - 72, 92, 144, 96, 22).Fill(gold).Shade(10).Highlight(6).Outline();
        p.Circle(c, 130, 14).Plus(p.RoundRect(c - 6, 132, 12, 30, 5)).Fill(Ink.Dark(gold, 0.55f));
    }

    private static void DrawBack(Painter p)
    {
        float c = p.Width / 2f;
        var blue = Ink.Hex("#6EC3FF");
        p.Circle(c, c, c - 10).Fill(blue).Shade(10).Highlight(6).Outline();
        // Seven points, starting at the tip on the left and going round the head and the 40 thick
        // shaft; 8 is passed ahead of them as in the other polygons' first argument.
        p.Polygon(8f, new SKPoint(c - 58, c), new SKPoint(c - 6, c - 50), new SKPoint(c - 6, c - 20), new SKPoint(c + 52, c - 20),
                new SKPoint(c + 52, c + 20), new SKPoint(c - 6, c + 20), new SKPoint(c - 6, c + 50))
            .Fill(SKColors.White).Outline(Ink.Outline(blue), 4f);
    }

    private static void DrawAskBox(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.RoundRect(6, 6, w - 12, h - 12, 40).Fill(Cream).Dots(Ink.Alpha(Ink.Hex("#FFD6E4"), 0.6f), 4f, 30f).Shade(12, color: Ink.Hex("#FFE1EC")).Outline(Ink.Hex("#E59AB8"), 5f);
    }

    /// <summary>A little television with a play sign: "watch a video".</summary>
    private static void DrawVideo(Painter p)
    {
        var purple = Ink.Hex("#B99BF0");
        // The aerials come before the set, whose top edge at 36 covers their lower ends at 40.
        p.Capsule(90, 10, 120, 40, 6).Fill(Ink.Hex("#9AA3B5"));
        p.Capsule(170, 10, 140, 40, 6).Fill(Ink.Hex("#9AA3B5"));
        p.RoundRect(14, 36, 232, 150, 30).Fill(purple).Shade(10).Outline();
        p.RoundRect(34, 54, 192, 114, 20).Fill(Ink.Hex("#E9F6FF")).Outline(Ink.Outline(purple), 3f);
        p.Polygon(6f, new SKPoint(110, 80), new SKPoint(160, 111), new SKPoint(110, 142)).Fill(Ink.Hex("#FF6B9A")).Outline(Ink.Hex("#C8405F"), 3f);
    }

    private static void DrawYes(Painter p)
    {
        float c = p.Width / 2f;
        p.Circle(c, c, c - 12).Fill(Yes).Shade(12).Highlight(8).Outline();
        // The left edge sits at c - 28 and the tip at c + 52, which puts the triangle's centre of
        // mass within 2 of the disc's centre; equal distances would make it look pushed to the
        // left.
        p.Polygon(6f, new SKPoint(c - 28, c - 48), new SKPoint(c + 52, c), new SKPoint(c - 28, c + 48)).Fill(SKColors.White).Outline(Ink.Outline(Yes), 4f);
    }

    private static void DrawNo(Painter p)
    {
        float c = p.Width / 2f;
        p.Circle(c, c, c - 12).Fill(No).Shade(12).Highlight(8).Outline();
        p.Capsule(c - 48, c - 48, c + 48, c + 48, 16).Plus(p.Capsule(c - 48, c + 48, c + 48, c - 48, 16)).Fill(SKColors.White).Outline(Ink.Outline(No), 4f);
    }

    /// <summary>A painter's palette with blobs of colour: the colour pages' tab.</summary>
    private static void DrawPalette(Painter p)
    {
        var wood = Ink.Hex("#F2C98F");
        // The thumb hole is cut out of the wood, so it is see-through and gets the same outline as
        // the rim.
        p.Blob(100, 104, 84, 70, 0.08f, 5).Minus(p.Circle(130, 150, 16)).Fill(wood).Shade(8).Outline();
        var blobs = new (float X, float Y, string C)[] { (60, 80, "#FF6B6B"), (95, 55, "#FFD95C"), (140, 70, "#6EC3FF"), (60, 125, "#7ED9B5"), (150, 112, "#B99BF0") };
        foreach (var (x, y, c) in blobs) p.Circle(x, y, 17).Fill(Ink.Hex(c)).Outline();
    }
}
