/*
 * Draws the island's corner buttons and the reward box, and registers them in an ArtBook under
 * constant paths. AddTo pairs each path with a frame size, a pivot and a painter method; the
 * two-state pictures share one method and pass it a flag. The round buttons first call
 * IslandArt.RoundButton for the disc and then draw their symbol on it, in fixed coordinates of the
 * frame with y pointing down. What is drawn later covers what was drawn earlier, so the order of
 * statements in a painter is part of the picture.
 */
using SkiaSharp;

namespace Nuva.Content.Art.Island;

/// <summary>
/// The pictures of the island map's corner buttons and the parents' corner ("Art/ui/..."): the sound on and
/// off, more games, the e-mail envelope, starting again, yes and no, a close cross; and the reward box: its
/// card, the treasure box shut, and open with its gold and prize star.
/// </summary>
public static class HostButtonArt
{
    /// <summary>
    /// The paths share their prefix with the buttons and bars that IslandArt.AddTo registers, such
    /// as "play" and "home", so a new name here has to differ from those as well.
    /// </summary>
    public const string SoundOn = IslandArt.UiPrefix + "sound_on";
    public const string SoundOff = IslandArt.UiPrefix + "sound_off";
    public const string MoreGames = IslandArt.UiPrefix + "more_games";
    public const string Mail = IslandArt.UiPrefix + "mail";
    public const string StartAgain = IslandArt.UiPrefix + "start_again";
    public const string Yes = IslandArt.UiPrefix + "yes";
    public const string No = IslandArt.UiPrefix + "no";
    public const string Close = IslandArt.UiPrefix + "close";
    public const string BoxCard = IslandArt.UiPrefix + "box_card";
    public const string BoxShut = IslandArt.UiPrefix + "box_shut";
    public const string BoxOpen = IslandArt.UiPrefix + "box_open";

    private static readonly SKColor Blue = Ink.Hex("#7CC7F5");
    private static readonly SKColor Pink = Ink.Hex("#FF86B4");
    private static readonly SKColor Cream = Ink.Hex("#FFF7EE");
    private static readonly SKColor Navy = Ink.Hex("#5A6B8C");
    private static readonly SKColor Gold = Ink.Hex("#FFC83D");
    private static readonly SKColor Wood = Ink.Hex("#D9874A");
    private static readonly SKColor Green = Ink.Hex("#63CFA0");
    private static readonly SKColor Red = Ink.Hex("#FF6F7D");

    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Frame sizes go with the radius each painter passes to RoundButton. A frame of 180 has its
    /// centre at 90, and radius 80 with the lower disc 8 further down reaches 90 + 8 + 80 = 178.
    /// The close cross needs 70 + 8 + 60 = 138 of its 140. A larger radius needs a larger frame.
    /// </summary>
    public static void AddTo(ArtBook book)
    {
        book.Add(SoundOn, 180, 180, Pivots.Center, p => Speaker(p, on: true));
        book.Add(SoundOff, 180, 180, Pivots.Center, p => Speaker(p, on: false));
        book.Add(MoreGames, 180, 180, Pivots.Center, MoreGamesButton);
        book.Add(Mail, 120, 120, Pivots.Center, Envelope);
        book.Add(StartAgain, 180, 180, Pivots.Center, StartAgainButton);
        book.Add(Yes, 180, 180, Pivots.Center, YesButton);
        book.Add(No, 180, 180, Pivots.Center, NoButton);
        book.Add(Close, 140, 140, Pivots.Center, CloseButton);
        book.Add(BoxCard, 640, 560, Pivots.Center, Card);
        book.Add(BoxShut, 420, 380, Pivots.Center, p => TreasureBox(p, open: false));
        book.Add(BoxOpen, 420, 380, Pivots.Center, p => TreasureBox(p, open: true));
    }

    /// <summary>
    /// Both states draw the same speaker at the same place in equal frames, so changing from one
    /// picture to the other moves nothing but the waves or the cross.
    /// </summary>
    private static void Speaker(Painter p, bool on)
    {
        IslandArt.RoundButton(p, 80, on ? Blue : Ink.Hex("#B9C3D6"), Cream);
        p.RoundRect(46, 74, 26, 32, 6).Paint(Navy);
        p.Polygon(6, P(66, 76), P(98, 50), P(98, 130), P(66, 104)).Paint(Navy);
        if (on)
        {
            // A quadratic curve goes only halfway to its control point, so the outer wave reaches
            // x = (122 + 2 * 144 + 122) / 4 = 133, not 144.
            p.Stroke(p.Path(110, 72).Quad(122, 90, 110, 108).Open(), Gold, 9f);
            p.Stroke(p.Path(122, 58).Quad(144, 90, 122, 122).Open(), Gold, 9f);
        }
        else
        {
            p.Stroke(110, 74, 138, 106, Red, 11f);
            p.Stroke(138, 74, 110, 106, Red, 11f);
        }
    }

    private static void MoreGamesButton(Painter p)
    {
        IslandArt.RoundButton(p, 80, Ink.Hex("#B48CF0"), Cream);
        // The corners are 38 apart and the tiles 32 wide, which leaves gaps of 6 and a block from
        // 56 to 126, within a unit of the frame's centre at 90.
        var tiles = new[] { (56f, 54f, Pink), (94f, 54f, Gold), (56f, 92f, Green), (94f, 92f, Blue) };
        foreach (var (x, y, c) in tiles) p.RoundRect(x, y, 32, 32, 9).Paint(c);
    }

    private static void Envelope(Painter p)
    {
        p.RoundRect(10, 26, 100, 70, 12).Fill(Cream).Shade(6).Outline(Ink.Hex("#8FA3C8"), 5f);
        // The flap is an open path with a stroke only, so it has to follow the body, whose fill
        // would hide it.
        p.Stroke(p.Path(16, 32).Line(60, 66).Line(104, 32).Open(), Ink.Hex("#8FA3C8"), 6f);
        p.Heart(60, 78, 22, 18).Fill(Pink);
    }

    private static void StartAgainButton(Painter p)
    {
        IslandArt.RoundButton(p, 80, Ink.Hex("#FFB545"), Cream);
        // A round arrow going back to where it began.
        var orange = Ink.Hex("#E07A2E");
        // Angles start at the right and grow clockwise. The arc runs from -40 to 240 degrees,
        // which leaves a gap of 80 degrees at the upper right for the arrow head.
        const float cx = 90f, cy = 88f, r = 36f, start = -40f, sweep = 280f;
        var arc = p.Own(new SKPath());
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        p.Stroke(arc, orange, 13f);
        // AddArc takes degrees and MathF takes radians. At 240 degrees the cosine is -0.5 and the
        // sine about -0.87, so the arc ends near (72, 57).
        float end = (start + sweep) * MathF.PI / 180f;
        var tip = P(cx + r * MathF.Cos(end), cy + r * MathF.Sin(end));
        // The head points along the way round (clockwise on the canvas, y down).
        var along = P(-MathF.Sin(end), MathF.Cos(end));
        var across = P(MathF.Cos(end), MathF.Sin(end));
        // The point lies 22 ahead of the arc's end and the two back corners 6 behind it, 18 to
        // each side. The base is therefore 36 wide and covers the end of the 13 wide stroke. Since
        // everything comes from the end angle, a changed start or sweep takes the head along.
        p.Polygon(3,
            P(tip.X + along.X * 22f, tip.Y + along.Y * 22f),
            P(tip.X + across.X * 18f - along.X * 6f, tip.Y + across.Y * 18f - along.Y * 6f),
            P(tip.X - across.X * 18f - along.X * 6f, tip.Y - across.Y * 18f - along.Y * 6f)).Fill(orange);
    }

    private static void YesButton(Painter p)
    {
        IslandArt.RoundButton(p, 80, Green, Cream);
        // The tick's colour is worked out from the rim's Green with a fifth less lightness, so it
        // follows when that colour changes.
        p.Stroke(p.Path(56, 92).Line(80, 116).Line(126, 64).Open(), Ink.Dark(Green, 0.2f), 18f);
    }

    private static void NoButton(Painter p)
    {
        IslandArt.RoundButton(p, 80, Red, Cream);
        p.Stroke(62, 62, 118, 118, Ink.Dark(Red, 0.15f), 18f);
        p.Stroke(118, 62, 62, 118, Ink.Dark(Red, 0.15f), 18f);
    }

    private static void CloseButton(Painter p)
    {
        IslandArt.RoundButton(p, 60, Ink.Hex("#8FA3C8"), Cream);
        p.Stroke(52, 52, 88, 88, Navy, 12f);
        p.Stroke(88, 52, 52, 88, Navy, 12f);
    }

    private static void Card(Painter p)
    {
        // The shadow goes down first. It ends at y 550 and the card at 538, so a strip of 12 shows
        // below the card.
        p.RoundRect(10, 18, 620, 532, 60).Fill(Ink.Alpha(Ink.Hex("#6B3E2E"), 0.18f));
        p.RoundRect(10, 8, 620, 530, 60).Fill(Ink.Hex("#FFF4E4")).Dots(Ink.Alpha(Ink.Hex("#FFD9A8"), 0.5f), 6, 44).Shade(16, ShadeSide.Bottom).Outline(Ink.Hex("#E0A04A"), 8f);
        p.RoundRect(36, 34, 568, 478, 44).Outline(Ink.Alpha(Ink.Hex("#E0A04A"), 0.45f), 4f);
        foreach (var (x, y) in new[] { (70f, 70f), (570f, 70f), (70f, 476f), (570f, 476f) })
            p.Star(x, y, 18, 8, 5, 0, 3).Fill(Gold);
    }

    /// <summary>
    /// The box's body is drawn once for both states at the same place, so it stays put when the
    /// pictures are swapped. The open lid and the treasure come before the body, which hides their
    /// lower parts; the shut lid comes after it and lies over its top edge.
    /// </summary>
    private static void TreasureBox(Painter p, bool open)
    {
        var band = Ink.Hex("#F2B233");
        if (open)
        {
            var gold = Ink.Hex("#FFD34D");
            p.Circle(210, 140, 170).RadialGradient(Ink.Alpha(Ink.Hex("#FFF3A0"), 0.9f), Ink.Alpha(Ink.Hex("#FFF3A0"), 0f), P(210, 140), 170);
            // The lid is thrown back on its hinges: its dark inside faces out above the box.
            var inside = Ink.Dark(Wood, 0.3f);
            p.Polygon(14f, P(52, 204), P(76, 44), P(344, 44), P(368, 204)).Fill(inside)
                .Stripes(Ink.Alpha(Ink.Dark(Wood, 0.45f), 0.35f), 6, 40, 90).Shade(12).Outline();
            p.Polygon(4f, P(74, 58), P(346, 58), P(343, 78), P(77, 78)).Fill(band).Outline();
            // The lean moves the strap's top inward along the narrowing lid. The left strap's top
            // runs from 86 to 110 and the right one's from 310 to 334, mirrored about x 210.
            foreach (var (x, lean) in new[] { (92f, 6f), (328f, -6f) })
                p.Polygon(3f, P(x - 14, 204), P(x - 12 + lean, 58), P(x + 12 + lean, 58), P(x + 14, 204)).Fill(band).Outline();
            // The box's mouth, heaped with gold, and the prize star rising out of it.
            p.RoundRect(56, 170, 308, 56, 26).Fill(Ink.Hex("#4E2616")).Outline();
            // Four coins lie behind the star and six are drawn after it at y 196, so the star
            // seems to stand in the heap.
            foreach (float x in new[] { 104f, 150f, 270f, 316f }) Coin(p, x, 180, gold);
            p.Star(210, 108, 80, 37, 5, 0, 10).Fill(Gold).Shade(12).Highlight(8).Outline();
            p.Circle(186, 106, 8).Fill(Ink.Hex("#6B3E2E"));
            p.Circle(234, 106, 8).Fill(Ink.Hex("#6B3E2E"));
            p.Stroke(p.Path(192, 126).Quad(210, 142, 228, 126).Open(), Ink.Hex("#6B3E2E"), 6f);
            foreach (float x in new[] { 82f, 128f, 176f, 244f, 292f, 338f }) Coin(p, x, 196, gold);
            p.Polygon(4f, P(210, 170), P(232, 188), P(210, 210), P(188, 188)).Fill(Ink.Hex("#FF7FB0")).Highlight(6).Outline();
            foreach (var (x, y) in new[] { (30f, 60f), (392f, 40f), (30f, 200f), (396f, 170f), (210f, 14f) })
                p.Star(x, y, 18, 7, 4, 0, 2).Fill(Ink.Hex("#FFF6C8")).Outline(Ink.Hex("#F2C94C"), 3f);
        }
        p.RoundRect(50, 200, 320, 160, 18).Fill(Wood).Stripes(Ink.Alpha(Ink.Dark(Wood, 0.2f), 0.35f), 6, 40, 90).Shade(16).Outline();
        p.Rect(50, 230, 320, 24).Fill(band).Outline();
        foreach (float x in new[] { 90f, 330f }) p.Rect(x - 14, 200, 28, 160).Fill(band).Outline();
        if (!open)
        {
            p.Path(50, 210).Quad(50, 100, 210, 96).Quad(370, 100, 370, 210).Close().Fill(Ink.Light(Wood, 0.12f)).Shade(14).Highlight(8).Outline();
            foreach (float x in new[] { 90f, 330f }) p.Rect(x - 14, 112, 28, 98).Fill(band).Outline();
            // This lip spans y 196 to 214 and hides the seam where the lid's foot at 210 overlaps
            // the body's top at 200.
            p.Rect(48, 196, 324, 18).Fill(band).Outline();
        }
        // The lock sits 28 higher on the shut box, across the seam, and on the body alone when
        // open. The keyhole's y must change with it, as it stays 30 below the lock's top.
        p.RoundRect(180, open ? 214 : 186, 60, 70, 14).Fill(Gold).Shade(8).Outline();
        p.Circle(210, open ? 244 : 216, 10).Fill(Ink.Hex("#6B3E2E"));
        if (!open)
            foreach (var (x, y) in new[] { (40f, 80f), (380f, 60f), (392f, 250f) })
                p.Star(x, y, 20, 8, 4, 0, 2).Fill(Ink.Hex("#FFE98A"));
    }

    /// <summary>A gold coin seen a little from above.</summary>
    private static void Coin(Painter p, float x, float y, SKColor gold)
    {
        // The point given is the coin's centre. The inner ring sits 2 higher, which leaves a wider
        // rim at the front.
        p.Ellipse(x, y, 24, 16).Fill(gold).Shade(5).Outline(Ink.Dark(gold, 0.35f), 4f);
        p.Ellipse(x, y - 2, 12, 7).Outline(Ink.Dark(gold, 0.2f), 3f);
    }
}
