/*
 * Pairs names, canvas sizes and pivots with drawing methods in Sprites, the entry point, and wraps
 * them as RoomSprite values through S. Each method receives a Painter and lays its shapes from
 * back to front, so the order of statements decides what covers what. Coordinates are written for
 * one canvas size, so a size and its drawing must change together. The wall, wainscot, ceiling and
 * bunting pieces repeat sideways, either because their spacing divides the tile width or because
 * TileWrap draws copies past the edge. View and Frame share one glass rectangle, so they line up
 * when layered.
 */
using SkiaSharp;
using static Nuva.Content.Art.HomePropArt;

namespace Nuva.Content.Art;

/// <summary>
/// The boy's room itself: three walls (a sky of clouds, teal stripes, orange with teal polka rings), posts
/// between them, a wainscot of toy blocks, the wooden floor, the ceiling's trim and pennants, square windows
/// (day and night, or the frame over a separate view for the day-night cross-fade), the door, a race-track
/// rug, posters, a planet mobile and a basketball hoop, and the room's sun and moon.
/// </summary>
internal sealed class BoyShellArt(Palette palette) : BoyArtKit(palette)
{
    /// <summary>
    /// Width of a repeating piece. The spacings of 64 and 128 used below divide it exactly, giving
    /// 8 or 4 motifs per tile; another width would break the pattern at the seam.
    /// </summary>
    public const int Tile = 512;
    /// <summary>
    /// Edges of the window glass on the 460x560 canvas: 340 wide and 400 high, centred on (230,
    /// 270). View fills this rectangle and Frame cuts the same one out, so moving an edge moves
    /// both.
    /// </summary>
    private const float GlassL = 60, GlassR = 400, GlassT = 70, GlassB = 470;

    public IEnumerable<RoomSprite> Sprites()
    {
        yield return S("shell/wall_clouds", Tile, Tile, Pivots.Center, WallClouds);
        yield return S("shell/wall_stripes", Tile, Tile, Pivots.Center, WallStripes);
        yield return S("shell/wall_rings", Tile, Tile, Pivots.Center, WallRings);
        yield return S("shell/post", 112, Tile, Pivots.Center, Post);
        yield return S("shell/wainscot", Tile, 300, Pivots.Bottom, Wainscot);
        yield return S("shell/floor", 1024, 260, Pivots.Top, Floor);
        yield return S("shell/ceiling", Tile, 110, Pivots.Top, Ceiling);
        yield return S("shell/bunting", Tile, 136, Pivots.Top, Bunting);
        // View must run before Frame, whose border, bars and curtains lie over the edges of the
        // glass.
        yield return S("shell/window_day", 460, 560, Pivots.Center, p => { View(p, day: true); Frame(p); });
        yield return S("shell/window_night", 460, 560, Pivots.Center, p => { View(p, day: false); Frame(p); });
        // The frame and the two bare views keep the same canvas size and centre pivot, so placed
        // at one point they register exactly.
        yield return S("shell/window_frame", 460, 560, Pivots.Center, Frame);
        yield return S("shell/window_view_day", 460, 560, Pivots.Center, p => View(p, day: true));
        yield return S("shell/window_view_night", 460, 560, Pivots.Center, p => View(p, day: false));
        yield return S("shell/door", 330, 590, Pivots.Bottom, Door);
        yield return S("shell/rug", 900, 170, Pivots.Center, Rug);
        yield return S("shell/poster_rocket", 220, 300, Pivots.Center, PosterRocket);
        yield return S("shell/poster_dino", 250, 230, Pivots.Center, PosterDino);
        yield return S("shell/mobile", 320, 300, Pivots.Top, Mobile);
        yield return S("props/sun", 250, 250, Pivots.Center, SunFace);
        yield return S("props/moon", 230, 230, Pivots.Center, MoonFace);
    }

    private void WallClouds(Painter p)
    {
        p.Rect(0, 0, Tile, Tile).Fill(Pal.Wall);
        var cloud = Ink.Alpha(White, 0.9f);
        // Each tuple is a centre and the half-width of the cloud's base. The reach of w + 30
        // exceeds that half-width, so a cloud near an edge gets its copy before any of it is cut.
        foreach (var (x, y, w) in new[] { (90f, 90f, 70f), (340f, 170f, 90f), (190f, 330f, 80f), (440f, 420f, 60f) })
            TileWrap.Wrap(Tile, x, y, w + 30, cx =>
            {
                p.Ellipse(cx, y, w, w * 0.32f).Fill(cloud);
                p.Circle(cx - w * 0.3f, y - w * 0.18f, w * 0.34f).Fill(cloud);
                p.Circle(cx + w * 0.2f, y - w * 0.26f, w * 0.4f).Fill(cloud);
            });
        var star = Ink.Alpha(Pal.SecondLight, 0.85f);
        // Stars are drawn without wrapping, which works while each centre stays at least 12 from
        // the sides; the nearest one, at x = 470, ends at 482.
        foreach (var (x, y) in new[] { (230f, 60f), (60f, 250f), (470f, 280f), (300f, 460f) }) StarShape(p, x, y, 12).Fill(star);
    }

    private void WallStripes(Painter p)
    {
        p.Rect(0, 0, Tile, Tile).Fill(Pal.MainLight);
        for (var i = 0; i < 8; i++) p.Rect(i * 64f, 0, 32, Tile).Fill(Ink.Mix(Pal.MainLight, White, 0.55f));
        // The thin line covers 30 to 34 of each 64-wide period, straddling the pale stripe's right
        // edge at 32.
        for (var i = 0; i < 8; i++) p.Rect(i * 64f + 30, 0, 4, Tile).Fill(Ink.Alpha(Orange, 0.5f));
    }

    private void WallRings(Painter p)
    {
        p.Rect(0, 0, Tile, Tile).Fill(Ink.Mix(Pal.SecondLight, White, 0.5f));
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                // Odd rows shift by half a step, so centres fall at 32, 160, 288, 416 or at 96,
                // 224, 352, 480. Four columns, an even number, also keep the two colours
                // alternating across the seam.
                var x = i * 128f + (j % 2 == 0 ? 32 : 96);
                var y = j * 128f + 64;
                var c = (i + j) % 2 == 0 ? Ink.Alpha(Teal, 0.35f) : Ink.Alpha(SkyBlue, 0.45f);
                // Subtracting the inner circle leaves a band 10 thick with the wall showing
                // through the middle.
                TileWrap.Wrap(Tile, x, y, 30, cx => p.Circle(cx, y, 24).Minus(p.Circle(cx, y, 14)).Fill(c));
            }
    }

    private void Post(Painter p)
    {
        // The post runs 8 beyond the canvas at top and bottom, so its end edges fall outside the
        // picture.
        p.RoundRect(14, -8, 84, Tile + 16, 12).Fill(Orange).Inside(q => q.Rect(14, 0, 16, Tile).Fill(Ink.Light(Orange, 0.35f))).Shade(10, ShadeSide.Right).Outline();
        // Stars sit at 64, 192, 320 and 448; the next would be 576, which is 64 on a tile stacked
        // below.
        for (var y = 64f; y < Tile; y += 128) StarShape(p, 56, y, 18).Fill(Sun).Outline(Ink.Outline(Sun), 3f);
    }

    private void Wainscot(Painter p)
    {
        p.Rect(0, 30, Tile, 270).Fill(Ink.Mix(Teal, White, 0.7f));
        var colours = new[] { Teal, Orange, SkyBlue, Sun };
        for (var row = 0; row < 3; row++)
            for (var k = 0; k < 5; k++)
            {
                var w = 128f;
                var x = k * w - (row % 2 == 1 ? 64 : 0);
                var y = 56 + row * 74f;
                // With four colours, blocks 0 and 4 of a row match, so the two halves cut at the
                // seam form one block. In row 1 both give index 3, since 3 % 4 = 7 % 4. A
                // different number of colours would break this.
                var c = colours[(k + row * 3) % 4];
                p.RoundRect(x + 5, y, w - 10, 64, 12).Fill(c).Shade(6).Highlight(2.5f).Outline();
                p.Circle(x + w / 2, y + 32, 12).Fill(Ink.Light(c, 0.35f)).Outline(Ink.Outline(c), 2.5f);
            }
        p.Rect(0, 274, Tile, 26).Fill(DeepTeal);
        p.Rect(0, 16, Tile, 30).Fill(Orange).Inside(q => q.Rect(0, 16, Tile, 8).Fill(Ink.Light(Orange, 0.4f)));
        p.Rect(0, 44, Tile, 4).Fill(Ink.Outline(Orange));
    }

    private void Floor(Painter p)
    {
        p.Rect(0, 0, 1024, 260).Fill(Pal.Floor);
        // Top edges of the plank rows. Each height comes from the next edge, and the last row runs
        // to 260, giving 56, 60, 66 and 78.
        var rows = new[] { 0f, 56, 116, 182 };
        for (var r = 0; r < rows.Length; r++)
        {
            var y = rows[r];
            var h = (r + 1 < rows.Length ? rows[r + 1] : 260) - y;
            p.Rect(0, y, 1024, h).Fill(r % 2 == 0 ? Pal.Floor : Ink.Mix(Pal.Floor, Pal.Wood, 0.35f));
            p.Rect(0, y, 1024, 4).Fill(Pal.FloorLine);
            // Joints stand a third of the width apart and move 131 along per row, so they don't
            // line up between rows. The remainder brings overflow back in: in row 3, 682 + 393 =
            // 1075 becomes 51.
            for (var k = 0; k < 3; k++) p.Rect((k * 341 + r * 131) % 1024, y, 4, h).Fill(Pal.FloorLine);
        }
        p.Rect(0, 0, 1024, 10).Fill(Ink.Alpha(Ink.Dark(Pal.Floor, 0.3f), 0.5f));
    }

    private void Ceiling(Painter p)
    {
        p.Rect(0, 0, Tile, 70).Fill(Teal).Inside(q => q.Rect(0, 54, Tile, 16).Fill(DeepTeal)).Outline();
        // These circles span y 58 to 102. The orange band painted next hides their upper part,
        // leaving a scalloped edge below 82, so the band has to come after them.
        for (var i = 0; i < 8; i++) p.Circle(i * 64f + 32, 80, 22).Fill(Orange).Shade(5, ShadeSide.Bottom).Outline();
        p.Rect(0, 60, Tile, 22).Fill(Orange);
        p.Rect(0, 58, Tile, 4).Fill(Ink.Outline(Orange));
    }

    private void Bunting(Painter p)
    {
        var colours = new[] { Orange, Teal, SkyBlue, Sun };
        p.Stroke(p.Path(-4, 14).Quad(Tile / 2f, 40, Tile + 4, 14).Open(), Dark, 4f);
        for (var i = 0; i < 8; i++)
        {
            var x = i * 64f + 32;
            var t = x / Tile;
            // Height of the string at x, following the curve stroked above. A quadratic curve with
            // ends at 14 and control point at 40 gives 14 + 2t(1 - t) * 26, hence the 52; at x =
            // 224, t is 0.4375 and y about 26.8. Changing the string's sag means changing this
            // factor too. The string starts at -4, not 0, so t is a very close approximation.
            var y = 14 + 52 * t * (1 - t);
            var c = colours[i % 4];
            p.Polygon(6, P(x - 28, y), P(x + 28, y), P(x, y + 86)).Fill(c).Inside(q => StarShape(q, x, y + 30, 10).Fill(Ink.Alpha(White, 0.75f))).Shade(6).Outline();
        }
    }

    private void View(Painter p, bool day)
    {
        // Everything inside is confined to the glass, which lets the hills be wider than the
        // window and centred near its lower edge, showing just their tops.
        p.RoundRect(GlassL, GlassT, GlassR - GlassL, GlassB - GlassT, 16).Gradient(day ? Sky : WindowNight, day ? Ink.Hex("#E3F4FD") : Ink.Hex("#4A4F9E")).Inside(q =>
        {
            if (day)
            {
                q.Blob(140, 150, 50, 20, 0.12f, 4, 10).Fill(White);
                q.Blob(320, 210, 40, 16, 0.12f, 4, 40).Fill(White);
                q.Ellipse(230, 470, 260, 90).Fill(Green);
                q.Ellipse(100, 460, 120, 60).Fill(Ink.Dark(Green, 0.1f));
                // The trunk ends at 390, a little below the hill's surface at about 384 there, so
                // the tree looks rooted.
                q.RoundRect(300, 300, 18, 90, 6).Fill(Ink.Hex("#9A6A3C"));
                q.Circle(309, 290, 40).Fill(Ink.Dark(Green, 0.15f));
                q.Polygon(2, P(150, 250), P(176, 260), P(150, 268)).Fill(Orange);
            }
            else
            {
                foreach (var (x, y) in new[] { (110f, 120f), (300f, 100f), (200f, 200f), (350f, 250f), (90f, 280f), (250f, 320f) })
                    q.Star(x, y, 8, 3, 4, 0, 1).Fill(Ink.Hex("#FFF3B0"));
                // Both hills repeat the day view's positions and sizes, so the land holds still
                // while one view fades into the other. Change them in pairs.
                q.Ellipse(230, 470, 260, 90).Fill(Ink.Hex("#2E5A4E"));
                q.Ellipse(100, 460, 120, 60).Fill(Ink.Hex("#284E44"));
                Rocket(q, 140, 180, 0.8f, White, Orange, outline: false);
            }
            // The glare comes last so that it lies over the scenery in both views.
            q.Capsule(110, 120, 170, 70, 10).Fill(Ink.Alpha(White, 0.3f));
        });
    }

    private void Frame(Painter p)
    {
        // The opening matches View's rectangle, corner radius included, and stays unpainted apart
        // from the bars and curtains, so a view placed behind shows through.
        var frame = p.RoundRect(30, 40, 400, 460, 30).Minus(p.RoundRect(GlassL, GlassT, GlassR - GlassL, GlassB - GlassT, 16));
        frame.Fill(Orange).Shade(12).Highlight(4).Outline();
        p.RoundRect(222, GlassT, 16, GlassB - GlassT, 6).Fill(Orange).Outline();
        p.RoundRect(GlassL, 262, GlassR - GlassL, 16, 6).Fill(Orange).Outline();
        p.RoundRect(14, 488, 432, 34, 14).Fill(White).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(Teal));
        // One outline serves both curtains: side flips the horizontal offsets, and the outer edges
        // at 8 and 452 mirror each other about the centre, 230. The left curtain runs from 8 to 78
        // at the top.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? 8f : 452f;
            p.Path(x, 20).Line(x + side * -70, 20).Curve(x + side * -50, 200, x + side * -90, 330, x + side * -40, 520).Line(x, 520).Close()
                .Fill(Teal).Stripes(Ink.Alpha(White, 0.3f), 8, 22, 0).Shade(8, side < 0 ? ShadeSide.Right : ShadeSide.Left).Outline();
        }
        // The rod is painted after the curtains to cover their top edges at y 20.
        p.RoundRect(0, 8, 460, 24, 12).Fill(BareWood).Outline();
    }

    private void Door(Painter p)
    {
        // Surround and door leaf both end at 590, the canvas's bottom edge, so with the bottom
        // pivot they stand on the floor line.
        p.RoundRect(8, 8, 314, 582, 24, 6).Fill(Ink.Dark(Teal, 0.1f)).Outline();
        p.RoundRect(30, 30, 270, 560, 16, 4).Fill(Orange).Inside(q =>
        {
            q.RoundRect(60, 300, 210, 230, 14).Fill(Ink.Light(Orange, 0.2f));
            q.Rect(30, 30, 26, 560).Fill(Ink.Light(Orange, 0.15f));
        }).Shade(14).Outline();
        p.Circle(165, 170, 72).Fill(White).Outline(Ink.Outline(Teal));
        p.Circle(165, 170, 58).Gradient(Sky, Ink.Hex("#E3F4FD")).Inside(q => q.Blob(150, 170, 26, 10, 0.1f, 4).Fill(White)).Outline(Ink.Outline(Teal), 3f);
        StarShape(p, 165, 414, 50).Fill(Sun).Shade(6).Outline();
        p.Circle(262, 340, 14).Fill(Pal.Metal).Shade(4).Outline();
    }

    private void Rug(Painter p)
    {
        // A corner radius of half the height, 79 of 158, makes the ends full half-circles; the
        // green infield does the same with 41 of 82.
        p.RoundRect(6, 6, 888, 158, 79).Fill(Ink.Hex("#5A6070")).Outline();
        p.RoundRect(60, 44, 780, 82, 41).Fill(Green).Stripes(Ink.Alpha(White, 0.15f), 20, 20, 0).Outline(Ink.Outline(Green), 3f);
        // Ten dashes, from 110 to 740. The last ends at 776, just short of the finish line at 780.
        for (var x = 110f; x < 800; x += 70) p.RoundRect(x, 22, 36, 8, 4).Fill(White);
        for (var x = 110f; x < 800; x += 70) p.RoundRect(x, 140, 36, 8, 4).Fill(White);
        FinishLine(p, 780, 16, 24, 132);
    }

    private void FinishLine(Painter p, float x, float y, float w, float h)
    {
        p.Rect(x, y, w, h).Fill(White).Inside(q =>
        {
            // Squares are 12 across and the columns are fixed at two, so w should be 24. Rows
            // follow h: 132 gives 11, and a height that isn't a multiple of 12 gets a last row
            // trimmed by the rectangle.
            for (var j = 0; j < h / 12; j++)
                for (var i = 0; i < 2; i++)
                    if ((i + j) % 2 == 0) q.Rect(x + i * 12, y + j * 12, 12, 12).Fill(Dark);
        }).Outline(Dark, 2f);
    }

    private void PosterRocket(Painter p)
    {
        p.RoundRect(8, 8, 204, 284, 10).Fill(WindowNight).Inside(q =>
        {
            foreach (var (x, y) in new[] { (40f, 40f), (170f, 70f), (60f, 200f), (180f, 230f), (120f, 30f) }) q.Star(x, y, 6, 2.5f, 4, 0, 1).Fill(Ink.Hex("#FFF3B0"));
            q.Circle(170, 250, 40).Fill(Orange);
            q.Ellipse(170, 250, 56, 10).Fill(Ink.Alpha(Sun, 0.8f));
        }).Outline(Ink.Outline(Teal));
        // Drawn outside the clipped background, so the rocket lies over the whole poster and isn't
        // trimmed by its edge.
        Rocket(p, 100, 140, 2.6f, White, Red);
        foreach (var (x, y) in new[] { (16f, 16f), (204f, 16f), (16f, 284f), (204f, 284f) }) p.Circle(x, y, 6).Fill(Red).Outline(null, 2f);
    }

    private void PosterDino(Painter p)
    {
        p.RoundRect(8, 8, 234, 214, 10).Fill(Ink.Hex("#FFF4D6")).Inside(q => q.Rect(8, 170, 234, 60).Fill(Ink.Light(Green, 0.4f))).Outline(Ink.Outline(Orange));
        var dino = Green;
        p.Path(40, 180).Curve(30, 120, 80, 100, 120, 110).Curve(140, 70, 150, 40, 180, 40).Curve(210, 40, 220, 70, 200, 80)
            .Curve(180, 86, 170, 100, 168, 130).Curve(180, 150, 190, 170, 216, 176).Curve(180, 186, 150, 180, 140, 176).Line(132, 196).Line(114, 196).Line(112, 178)
            .Line(80, 178).Line(76, 196).Line(58, 196).Line(58, 180).Close().Fill(dino).Dots(Ink.Alpha(Ink.Light(dino, 0.45f), 0.8f), 5, 26).Shade(8).Outline();
        p.Circle(190, 56, 5).Fill(Dark);
        // The back spikes rise with x to follow the body towards the neck: the tips are at y 94,
        // 88 and 82. Painting them after the body puts their bases over its outline.
        foreach (var x in new[] { 90f, 110f, 130f }) p.Polygon(2, P(x - 10, 112 - (x - 90) * 0.2f), P(x, 94 - (x - 90) * 0.3f), P(x + 10, 112 - (x - 90) * 0.3f)).Fill(Orange).Outline(null, 2.5f);
        foreach (var (x, y) in new[] { (16f, 16f), (234f, 16f), (16f, 214f), (234f, 214f) }) p.Circle(x, y, 6).Fill(SkyBlue).Outline(null, 2f);
    }

    private void Mobile(Painter p)
    {
        p.Stroke(160, 0, 160, 40, Dark, 3f);
        p.Capsule(30, 44, 290, 44, 6).Fill(BareWood).Outline();
        // Here len is the y of the planet's centre from the top of the sprite, not the length of
        // its string. The string runs from the bar at 50 to the planet's top at len - r, so the
        // first one is 36 long.
        foreach (var (x, len, r, c) in new[] { (50f, 120f, 34f, Orange), (120f, 190f, 26f, SkyBlue), (200f, 140f, 40f, Teal), (270f, 210f, 22f, Red) })
        {
            p.Stroke(x, 50, x, len - r, Dark, 2.5f);
            p.Circle(x, len, r).Fill(c).Inside(q => q.Rect(x - r, len - r * 0.2f, r * 2, r * 0.3f).Fill(Ink.Light(c, 0.4f))).Shade(r * 0.3f).Outline();
            // Planets with a radius over 30 get a ring. Cutting the disc out of it leaves just the
            // two ends, so the ring seems to pass behind: for r = 40 it reaches 60 from the centre
            // and 20 shows on each side.
            if (r > 30) p.Ellipse(x, len, r * 1.5f, r * 0.3f).Minus(p.Circle(x, len - 2, r)).Fill(Sun).Outline(null, 2.5f);
        }
        StarShape(p, 160, 260, 28).Fill(Sun).Outline();
        // The string stops at 232, the top of the star, which is centred at 260 with a radius of
        // 28.
        p.Stroke(160, 50, 160, 232, Dark, 2.5f);
    }

    private void SunFace(Painter p)
    {
        for (var i = 0; i < 10; i++)
        {
            var r = i * 36f * MathF.PI / 180f;
            // Rays lie 36 degrees apart, starting at the right, and run from 92 to 112 from the
            // centre, beginning 10 outside the disc's radius of 82.
            p.Capsule(125 + 92 * MathF.Cos(r), 125 + 92 * MathF.Sin(r), 125 + 112 * MathF.Cos(r), 125 + 112 * MathF.Sin(r), 10).Fill(Orange).Outline();
        }
        p.Circle(125, 125, 82).Fill(Sun).Shade(14).Highlight(5).Outline();
        // Cool sunglasses.
        p.RoundRect(70, 96, 48, 30, 10).Fill(Dark).Outline(null, 3f);
        p.RoundRect(132, 96, 48, 30, 10).Fill(Dark).Outline(null, 3f);
        p.Capsule(118, 104, 132, 104, 3).Fill(Dark);
        p.Capsule(80, 102, 92, 102, 3).Fill(Ink.Alpha(White, 0.6f));
        p.Stroke(p.Path(94, 152).Quad(125, 176, 156, 152).Open(), Ink.Hex("#7A4A1E"), 6f);
    }

    private void MoonFace(Painter p)
    {
        // Cutting out a smaller circle, offset up and to the right, leaves a crescent thickest at
        // the lower left. At y 120 it spans roughly 19 to 82, which is the room the closed eye at
        // 48 to 64 has.
        var moon = p.Circle(115, 120, 96).Minus(p.Circle(158, 96, 80));
        moon.Fill(Ink.Hex("#FFF1B8")).Shade(12).Highlight(4).Outline();
        p.Stroke(p.Path(48, 120).Quad(56, 128, 64, 120).Open(), Ink.Hex("#7A6A3E"), 5f);
        // A sleeping cap.
        p.Path(30, 70).Curve(40, 20, 90, 10, 120, 30).Curve(100, 40, 80, 54, 70, 70).Close().Fill(Teal).Stripes(Ink.Alpha(White, 0.5f), 6, 12, 30).Outline();
        p.Circle(124, 30, 12).Fill(White).Outline(Ink.Outline(Teal), 2.5f);
        foreach (var (x, y, r) in new[] { (190f, 50f, 12f), (200f, 180f, 9f) }) StarShape(p, x, y, r).Fill(Ink.Hex("#FFF3B0")).Outline(Ink.Hex("#D9BE5A"), 2f);
    }
}

/// <summary>Repeats a motif one tile to the left and right where it crosses the tile's edge.</summary>
internal static class TileWrap
{
    /// <summary>
    /// Calls draw with the centre moved by -width, 0 and +width, skipping copies that can't touch
    /// the tile. The reach must cover the motif's half-width, or a needed copy is skipped and the
    /// seam shows a cut edge. With width 512, x 500 and reach 30, copies are drawn at -12 and 500,
    /// while 1012 is skipped. Wrapping is sideways, so a motif crossing the top or bottom gets no
    /// copy there.
    /// </summary>
    public static void Wrap(float width, float x, float y, float reach, Action<float> draw)
    {
        for (var k = -1; k <= 1; k++)
        {
            var cx = x + k * width;
            if (cx + reach < 0 || cx - reach > width) continue;
            draw(cx);
        }
    }
}
