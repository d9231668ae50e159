/*
 * Paints the shell of a pink room as fixed-size sprites: wallpapers, wall edges, floor, window,
 * door, rug and pictures. Sprites pairs each sprite name and canvas size with a painting method,
 * and those methods draw in absolute canvas coordinates, back to front, so the order of statements
 * is the stacking order. Pieces that repeat lean on the tile width: shapes overshoot the edges, or
 * motifs that touch an edge go through Wrapped. The window views and the window frame share one
 * set of glass measurements, which lets them be drawn together or as separate sprites that still
 * line up. No state changes between calls; colours come from the palette and the shared kit.
 */
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The princess room itself: three wallpapers, the wainscot and skirting, the ceiling valance, the floor, an
/// arched window with curtains (whole, day and night, or as a frame over a separate view for the day-night
/// cross-fade), a door, a rug and the wall decorations. The wallpapers, wainscot, skirting, valance, floor,
/// bunting and garland are tiles that repeat side by side.
/// </summary>
internal sealed class PrincessShellArt(Palette palette) : RoomArtKit(palette)
{
    /// <summary>
    /// The repeat length of the wall pieces. The patterns step by 16, 32, 64, 128 or 256, so a new
    /// value must stay a multiple of 256 or motifs will break off at the joins.
    /// </summary>
    public const int Tile = 512;

    // The window's glass: an arch over a rectangle.
    private const float GlassLeft = 96, GlassRight = 364, GlassTop = 72, GlassBottom = 532;
    /// <summary>
    /// GlassMidX is (96 + 364) / 2 = 230, the middle of the 460-wide window canvas. ArchY is 72 +
    /// 268 / 2 = 206, so a circle of radius 134 centred there touches GlassTop exactly and meets
    /// both straight sides without a step.
    /// </summary>
    private const float GlassMidX = (GlassLeft + GlassRight) / 2, ArchY = GlassTop + (GlassRight - GlassLeft) / 2;

    /// <summary>
    /// An iterator, so nothing here runs until a caller enumerates it, and each new enumeration
    /// creates the sprites again. The sizes must agree with the coordinates written into the
    /// painting methods, most of which do not read the canvas size.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return Sprite("shell/wall_stripes", Tile, Tile, Pivots.Center, WallStripes);
        yield return Sprite("shell/wall_flowers", Tile, Tile, Pivots.Center, WallFlowers);
        yield return Sprite("shell/wall_lattice", Tile, Tile, Pivots.Center, WallLattice);
        yield return Sprite("shell/pilaster", 112, Tile, Pivots.Center, Pilaster);
        yield return Sprite("shell/wainscot", Tile, 300, Pivots.Bottom, Wainscot);
        yield return Sprite("shell/skirting", Tile, 64, Pivots.Bottom, Skirting);
        yield return Sprite("shell/ceiling", Tile, 124, Pivots.Top, Ceiling);
        yield return Sprite("shell/floor", 1024, 260, Pivots.Top, Floor);
        yield return Sprite("shell/bunting", Tile, 136, Pivots.Top, Bunting);
        yield return Sprite("shell/garland_hearts", Tile, 110, Pivots.Top, Garland);

        // The view goes first because the frame leaves the glass open and covers the view's edge.
        // The three separate sprites below use the same 460 by 640 canvas and centre pivot, so a
        // view placed at the same point as the frame fills its opening.
        yield return Sprite("shell/window_day", 460, 640, Pivots.Center, p => { DayView(p); WindowFrame(p); });
        yield return Sprite("shell/window_night", 460, 640, Pivots.Center, p => { NightView(p); WindowFrame(p); });
        yield return Sprite("shell/window_frame", 460, 640, Pivots.Center, WindowFrame);
        yield return Sprite("shell/window_view_day", 460, 640, Pivots.Center, DayView);
        yield return Sprite("shell/window_view_night", 460, 640, Pivots.Center, NightView);
        yield return Sprite("shell/door", 330, 590, Pivots.Bottom, Door);
        yield return Sprite("shell/rug", 760, 160, Pivots.Center, Rug);
        yield return Sprite("shell/picture_castle", 270, 224, Pivots.Center, PictureCastle);
        yield return Sprite("shell/picture_heart", 190, 236, Pivots.Center, PictureHeart);
        yield return Sprite("shell/picture_rainbow", 216, 216, Pivots.Center, PictureRainbow);
    }

    // ------------------------------------------------------------------ wallpapers

    /// <summary>Soft pink stripes with little cream hearts and gold crowns in alternate stripes.</summary>
    private void WallStripes(Painter p)
    {
        const float stripe = 64;
        p.Rect(0, 0, Tile, Tile).Fill(Pal.Wall);
        // Starting half a stripe in keeps the darker stripes whole: they cover 32 to 96, 160 to
        // 224, 288 to 352 and 416 to 480. The pale stripe is the one split by the join, with 32 at
        // either edge.
        for (var i = 0; i < Tile / stripe; i += 2)
            p.Rect(i * stripe + stripe / 2, 0, stripe, Tile).Fill(Pal.WallPattern);
        var line = Ink.Alpha(SKColors.White, 0.6f);
        for (var i = 0; i <= Tile / stripe; i++)
        {
            // These positions are the stripe borders, 32, 96 and so on up to 480. The last step
            // gives 544, which lies outside the tile.
            var x = i * stripe + stripe / 2;
            p.Rect(x - 1.5f, 0, 3, Tile).Fill(line);
        }
        var heart = Ink.Alpha(Pal.Cream, 0.95f);
        var heartLine = Ink.Alpha(Ink.Outline(Pal.WallPattern), 0.35f);
        var crown = Ink.Alpha(Pal.Metal, 0.6f);
        for (var k = 0; k < Tile / stripe; k++)
        {
            // Motifs sit on stripe centres: k = 0 gives 64, a dark stripe with crowns, and k = 1
            // gives 128, a pale stripe with hearts 64 lower. For k = 7 the centre is 512, which
            // the modulo below turns into 0.
            var cx = k * stripe + stripe;
            for (var j = 0; j < 4; j++)
            {
                var cy = j * 128f + (k % 2 == 0 ? 40f : 104f);
                if (k % 2 == 1) p.Heart(cx % Tile, cy, 22, 20).Fill(heart).Outline(heartLine, 2f);
                else Crown(p, cx % Tile, cy).Fill(crown);
            }
        }
        // The column at x = 0 is cut by the left edge, so its hearts go through Wrapped to supply
        // the other half at the right edge. The zero height asks for no vertical wrapping; the
        // lowest heart, centred at 488 and 20 high, ends before 512.
        for (var j = 0; j < 4; j++)
            Wrapped(Tile, 0, 0, j * 128f + 104f, 14, (x, y) => p.Heart(x, y, 22, 20).Fill(heart).Outline(heartLine, 2f));
    }

    /// <summary>Pale lilac paper strewn with white five-petal flowers and tiny leaves, in a half-drop repeat.</summary>
    private void WallFlowers(Painter p)
    {
        var ground = Ink.Mix(Pal.Wall, Pal.SecondLight, 0.45f);
        p.Rect(0, 0, Tile, Tile).Fill(ground);
        var leaf = Ink.Alpha(Ink.Mix(Pal.Leaf, ground, 0.35f), 0.9f);
        var petal = Ink.Alpha(SKColors.White, 0.95f);
        var pink = Ink.Alpha(Pal.MainLight, 0.95f);
        var dot = Ink.Alpha(Pal.Main, 0.3f);
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                // Large white and smaller pink flowers alternate like a chessboard. With four
                // columns and four rows, both even counts, the alternation also holds across the
                // joins.
                var big = (i + j) % 2 == 0;
                var turn = i * 17f;
                // Odd columns hang 64 lower, half of the 128 row step, which makes the half-drop.
                // The value 34 tells Wrapped how far the motif reaches; the leaf tips go 30 to the
                // right and 20 down, so longer leaves need a larger number.
                Wrapped(Tile, Tile, i * 128f + 64f, j * 128f + (i % 2 == 0 ? 40f : 104f), 34, (cx, cy) =>
                {
                    Leaf(p, cx + 8, cy + 6, cx + 30, cy + 18, 7).Fill(leaf);
                    Leaf(p, cx - 8, cy + 6, cx - 28, cy + 20, 6).Fill(leaf);
                    Flower(p, cx, cy, big ? 17 : 14, big ? petal : pink, 5, turn, outline: false);
                });
                // The small hearts fill the gaps between flower columns. Their centres can pass
                // the tile's end, as with i = 3 and j = 3, which gives 512 and 552, so they depend
                // on the wrapped copy at 0 and 40.
                Wrapped(Tile, Tile, i * 128f + 128f, j * 128f + (i % 2 == 0 ? 104f : 168f), 10, (cx, cy) => p.Heart(cx, cy, 14, 13).Fill(dot));
            }
    }

    /// <summary>A pink trellis of white diagonal ribbons with gold beads at the crossings and hearts in the diamonds.</summary>
    private void WallLattice(Painter p)
    {
        const float cell = 128;
        p.Rect(0, 0, Tile, Tile).Fill(Ink.Mix(Pal.Wall, Pal.WallPattern, 0.35f));
        var band = Ink.Alpha(SKColors.White, 0.7f);
        var bandEdge = Ink.Alpha(Ink.Outline(Pal.WallPattern), 0.22f);
        // Path a is the line x - y = c and path b the line x + y = c. Across the tile the first
        // needs c from -512 to 512 and the second from 0 to 1024, so k from -8 to 8 covers both.
        // The ends overshoot by 40 to keep the stroke caps out of sight.
        for (var k = -8; k <= 8; k++)
        {
            var c = k * cell;
            using var a = new SKPath();
            a.MoveTo(c - 40, -40);
            a.LineTo(c + Tile + 40, Tile + 40);
            using var b = new SKPath();
            b.MoveTo(c + 40, -40);
            b.LineTo(c - Tile - 40, Tile + 40);
            foreach (var line in new[] { a, b })
            {
                // The edge stroke is 11 wide and the ribbon over it 8, which leaves a 1.5 border
                // on either side. Reversing the two would bury the ribbon.
                p.Stroke(line, bandEdge, 11);
                p.Stroke(line, band, 8);
            }
        }
        var heart = Ink.Alpha(Pal.Main, 0.45f);
        var bead = Ink.Alpha(Pal.Metal, 0.85f);
        var beadLine = Ink.Alpha(Ink.Outline(Pal.Metal), 0.6f);
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                // Ribbons cross at (x, y) and again half a cell along both axes, at (x + 64, y +
                // 64), so those points get beads. The diamonds between them are centred half a
                // cell along one axis only, where the hearts go. Changing the cell size moves both
                // sets with the ribbons.
                float x = i * cell, y = j * cell;
                Wrapped(Tile, Tile, x + cell / 2, y + 1, 16, (hx, hy) => p.Heart(hx, hy, 26, 24).Fill(heart));
                Wrapped(Tile, Tile, x, y + cell / 2 + 1, 16, (hx, hy) => p.Heart(hx, hy, 26, 24).Fill(heart));
                Wrapped(Tile, Tile, x, y, 8, (bx, by) => p.Circle(bx, by, 6).Fill(bead).Outline(beadLine, 2f));
                Wrapped(Tile, Tile, x + cell / 2, y + cell / 2, 8, (bx, by) => p.Circle(bx, by, 6).Fill(bead).Outline(beadLine, 2f));
            }
    }

    // ------------------------------------------------------------------ wall edges and floor

    /// <summary>A fluted pink pilaster that parts two wallpapers; repeats top to bottom.</summary>
    private void Pilaster(Painter p)
    {
        // Running from -10 to 10 past the tile pushes the top and bottom outline off the canvas;
        // otherwise a dark line would show at each vertical join. The flutes below do the same,
        // and their corner radius of 6 is short enough to stay hidden too.
        p.Rect(8, -10, 96, Tile + 20).Fill(Pal.Furniture).Shade(12, ShadeSide.Right).Outline(Ink.Outline(Pal.FurnitureTrim));
        foreach (var x in new[] { 34f, 56f, 78f })
            p.RoundRect(x - 6, -10, 12, Tile + 20, 6).Fill(Ink.Light(Pal.FurnitureTrim, 0.35f)).Shade(4, ShadeSide.Right).Outline(Ink.Alpha(Ink.Outline(Pal.FurnitureTrim), 0.6f), 2.5f);
        // Four bands at 52, 180, 308 and 436. The next tile's first band falls at 512 + 52 = 564,
        // again 128 further on, so the rhythm carries through the join.
        for (var y = 0f; y < Tile; y += 128f)
        {
            p.RoundRect(14, y + 52, 84, 24, 12).Fill(Pal.Main).Shade(5, ShadeSide.Bottom).Outline();
            p.Heart(56, y + 64, 18, 16).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2f);
        }
    }

    /// <summary>The lower wall: a chair rail with a gold bead, two raised panels with a heart and a crown, and the skirting.</summary>
    private void Wainscot(Painter p)
    {
        var board = Ink.Mix(Pal.Furniture, Pal.MainLight, 0.45f);
        p.Rect(-10, 34, Tile + 20, 240).Fill(board).Shade(10, ShadeSide.Top).Outline(Ink.Outline(Pal.FurnitureTrim));
        for (var i = 0; i < 2; i++)
        {
            // Panel centres are 128 and 384. Each panel is 200 wide, leaving 28 on either side of
            // its 256 slot and so an equal 56 gap between panels, including across the join.
            var cx = i * 256f + 128f;
            var panel = p.RoundRect(cx - 100, 70, 200, 168, 20);
            panel.Fill(Ink.Light(board, 0.35f)).Shade(8).Highlight(4).Outline(Ink.Alpha(Ink.Outline(Pal.FurnitureTrim), 0.8f), 3.5f);
            p.RoundRect(cx - 82, 88, 164, 132, 14).Fill(Ink.Alpha(board, 0.5f)).Outline(Ink.Alpha(Ink.Outline(Pal.FurnitureTrim), 0.35f), 2.5f);
            if (i == 0) p.Heart(cx, 155, 46, 42).Fill(Pal.Main).Shade(6).Highlight(3).Outline();
            else Crown(p, cx, 158, 2.2f).Fill(Pal.Metal).Shade(6).Outline();
        }
        // The rail comes after the board because it covers the board's top edge at 34. The gold
        // strip then covers the top of the rail.
        p.Rect(-10, 12, Tile + 20, 26).Fill(Pal.Cream).Shade(7, ShadeSide.Bottom).Outline(Ink.Outline(Pal.FurnitureTrim));
        p.Rect(-10, 6, Tile + 20, 9).Fill(Pal.FurnitureTrim).Outline();
        // Sixteen beads from 16 to 496. The half step of 16 at either end makes the gap across the
        // join 32, the same as between the others.
        for (var x = 16f; x < Tile; x += 32f) p.Circle(x, 25, 3.4f).Fill(Pal.Metal);
        // Painted last so that it hides the bottom edge of the board, which ends at 274 behind it.
        SkirtingBoard(p, 240);
    }

    /// <summary>
    /// The 4 above the board leaves room for the top outline in the 64-high canvas.
    /// </summary>
    private void Skirting(Painter p) => SkirtingBoard(p, 4);

    /// <summary>
    /// Shared by the wainscot and the separate skirting so both match. The board reaches 80 below
    /// top, past the canvas in both uses (4 + 80 against 64, and 240 + 80 against 300), which cuts
    /// off its lower outline and lets it stand flush on the floor.
    /// </summary>
    private void SkirtingBoard(Painter p, float top)
    {
        p.Rect(-10, top + 10, Tile + 20, 70).Fill(Pal.FurnitureTrim).Shade(12, ShadeSide.Bottom)
            .Inside(q => q.Rect(-10, top + 22, Tile + 20, 4).Fill(Ink.Alpha(SKColors.White, 0.45f)))
            .Outline();
        // The cream cap follows the board to cover its upper outline at top + 10.
        p.Rect(-10, top, Tile + 20, 14).Fill(Pal.Cream).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(Pal.FurnitureTrim));
    }

    /// <summary>The valance under the ceiling: a lilac band with a gold cord, pink scallops with lace and gold tassels.</summary>
    private void Ceiling(Painter p)
    {
        const float step = 64;
        var lace = p.Rect(-10, 40, Tile + 20, 30);
        // Plus joins shapes into one, so the later outline runs around the whole edge and not
        // around each circle. The result has to be assigned back on every turn of the loop.
        for (var x = -8f; x <= Tile + 8; x += 16f) lace = lace.Plus(p.Circle(x, 78, 8));
        var scallops = p.Rect(-10, 30, Tile + 20, 26);
        // Centres run from -32 to 544, one scallop beyond either end, so the outline does not
        // close at the tile edge. Neighbours meet at multiples of 64 at height 56, and the lace,
        // which reaches 86, shows in those notches.
        for (var i = -1; i <= Tile / step; i++) scallops = scallops.Plus(p.Circle(i * step + step / 2, 56, step / 2));
        lace.Fill(White).Dots(Ink.Alpha(Pal.MainLight, 0.9f), 2.6f, 16f, 8f, 72f).Outline(Ink.Alpha(Ink.Outline(Pal.Wall), 0.7f), 2.5f);
        scallops.Fill(Pal.Main).Shade(9, ShadeSide.Bottom).Outline();
        for (var i = 0; i < Tile / step; i++)
        {
            var cx = i * step + step / 2;
            p.Heart(cx, 62, 20, 18).Fill(Pal.MainLight).Outline(Ink.Outline(Pal.Main), 2.5f);
        }
        // The band overlaps the flat tops of the lace and scallops, and the cord then covers the
        // band's lower edge, so these two must follow them.
        p.Rect(-10, -10, Tile + 20, 48).Fill(Pal.Second).Stripes(Ink.Alpha(Pal.SecondLight, 0.35f), 6, 10, 0).Shade(6, ShadeSide.Bottom).Outline();
        p.Rect(-10, 32, Tile + 20, 7).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2.5f);
        for (var i = 0; i < Tile / step; i++)
            Wrapped(Tile, 0, i * step, 0, 14, (x, _) =>
            {
                p.Capsule(x, 40, x, 92, 2.2f).Fill(Pal.Metal);
                p.Path(x, 88).Curve(x - 10, 96, x - 9, 112, x - 7, 116).Line(x + 7, 116).Curve(x + 9, 112, x + 10, 96, x, 88).Close().Paint(Pal.Metal);
                p.Circle(x, 88, 6).Paint(Pal.Accent);
            });
    }

    /// <summary>Honey floorboards in four staggered rows that widen toward the front, under the shadow of the skirting.</summary>
    private void Floor(Painter p)
    {
        const float w = 1024;
        // Five edges bound four rows, with depths 46, 56, 66 and 82, growing toward the viewer.
        // Row r reads rows[r] and rows[r + 1] together with seams[r], so an added row needs an
        // entry in both arrays and a higher loop limit.
        float[] rows = { 12, 58, 114, 180, 262 };
        // Board ends in a row are 512 or 520 apart and shifted from row to row, so no two
        // neighbouring rows have joints in line.
        float[][] seams = { new[] { 176f, 688f }, new[] { 432f, 944f }, new[] { 80f, 600f }, new[] { 340f, 860f } };
        var seam = Pal.FloorLine;
        var grain = Ink.Alpha(Ink.Shade(Pal.Floor, 0.7f), 0.6f);
        for (var r = 0; r < 4; r++)
        {
            float y0 = rows[r], y1 = rows[r + 1];
            var tint = r % 2 == 0 ? Pal.Floor : Ink.Mix(Pal.Floor, Pal.Wood, 0.45f);
            p.Rect(0, y0, w, y1 - y0).Fill(tint);
            var h = y1 - y0;
            for (var x = 60f + r * 130f; x < w; x += 256f)
            {
                var gy = y0 + h * 0.45f;
                p.Stroke(p.Path(x, gy).Curve(x + 36, gy - h * 0.1f, x + 70, gy + h * 0.1f, x + 110, gy).Open(), grain, 2.4f);
                p.Stroke(p.Path(x + 20, gy + h * 0.22f).Curve(x + 46, gy + h * 0.16f, x + 70, gy + h * 0.3f, x + 90, gy + h * 0.24f).Open(), grain, 2f);
            }
            // A light line along the top and a dark one along the bottom give each row a bevelled
            // edge. The joints below pair dark and light in the same way, from left to right.
            p.Rect(0, y0, w, 4).Fill(Ink.Alpha(Ink.Light(tint, 0.6f), 0.85f));
            p.Rect(0, y1 - 4, w, 4).Fill(seam);
            foreach (var sx in seams[r])
            {
                p.Rect(sx - 2, y0, 4, h).Fill(seam);
                p.Rect(sx + 2, y0, 3, h).Fill(Ink.Alpha(Ink.Light(tint, 0.6f), 0.7f));
            }
        }
        // These washes are translucent and lie over the finished boards, so they shift tints,
        // grain and joints together. Painted earlier, they would be covered by the opaque rows.
        p.Rect(0, 12, w, 250).Gradient(Ink.Alpha(White, 0.22f), Ink.Alpha(Ink.Mix(Pal.FloorLine, Pal.Second, 0.25f), 0.22f));
        p.Rect(0, 0, w, 28).Fill(Ink.Alpha(Ink.Mix(Pal.FloorLine, Pal.Second, 0.3f), 0.32f));
        p.Rect(0, 0, w, 5).Fill(Ink.Outline(Pal.Floor));
    }

    /// <summary>Party bunting: round-bottomed pennants in pink, lilac, cream and gold on a sagging gold cord.</summary>
    private void Bunting(Painter p)
    {
        // Half a sine wave: the cord hangs at 16 at both ends and at 46 in the middle, so
        // neighbouring tiles meet at the same height.
        static float Cord(float x) => 16 + 30 * MathF.Sin(MathF.PI * x / Tile);
        SKColor[] colors = { Pal.Main, Pal.Second, Pal.Cream, Pal.Accent };
        for (var k = 0; k < 8; k++)
        {
            var x = k * 64f + 32f;
            // Each flag is 54 wide in a slot of 64. The first starts at 5 and the last ends at
            // 507, so no flag crosses the join and none needs wrapping. The top corners follow the
            // cord's slope through Cord(l) and Cord(r).
            float l = x - 27, r = x + 27;
            var yl = Cord(l) + 2;
            var yr = Cord(r) + 2;
            var tip = Cord(x) + 84;
            var flag = p.Path(l, yl).Line(r, yr).Curve(r + 1, yr + 34, x + 10, tip - 6, x, tip).Curve(x - 10, tip - 6, l - 1, yl + 34, l, yl).Close();
            var c = colors[k % colors.Length];
            flag.Fill(c);
            // The remainder by four also picks the colour above, so each colour keeps its own
            // decoration: 0 stripes, 1 a heart, 2 dots, 3 a twinkle. Reordering the colours
            // changes those pairs.
            if (k % 4 == 2) flag.Dots(Ink.Alpha(Pal.Main, 0.6f), 3.5f, 14f, 4f, 6f);
            else if (k % 4 == 0) flag.Stripes(Ink.Alpha(Pal.MainLight, 0.55f), 5, 8, 90);
            flag.Shade(7).Outline();
            if (k % 4 == 1) p.Heart(x, Cord(x) + 36, 20, 18).Fill(Pal.Cream).Outline(Ink.Outline(Pal.Second), 2.5f);
            if (k % 4 == 3) Twinkle(p, x, Cord(x) + 36, 12).Fill(White).Outline(Ink.Outline(Pal.Accent), 2.5f);
        }
        // The cord is a chain of straight pieces 8 long, stroked after the flags to cover their
        // top edges. The wide dark stroke under the narrow gold one leaves a thin outline.
        using var cord = new SKPath();
        cord.MoveTo(-4, Cord(-4));
        for (var x = 0f; x <= Tile + 4; x += 8f) cord.LineTo(x, Cord(x));
        p.Stroke(cord, Ink.Outline(Pal.Metal), 7);
        p.Stroke(cord, Pal.Metal, 3.5f);
        // The cord comes up to the join on one tile and goes down from it on the next, which makes
        // a corner there; this bead sits on it, on both edges.
        Wrapped(Tile, 0, 0, 0, 12, (x, _) => p.Circle(x, Cord(0), 9).Paint(Pal.Accent));
    }

    /// <summary>A garland of hearts in pinks and lilac, hung on short threads from a gold cord between little flowers.</summary>
    private void Garland(Painter p)
    {
        static float Cord(float x) => 14 + 20 * MathF.Sin(MathF.PI * x / Tile);
        SKColor[] colors = { Pal.Main, Pal.Second, Rose, Pal.MainLight };
        for (var k = 0; k < 8; k++)
        {
            var x = k * 64f + 32f;
            var big = k % 2 == 0;
            var drop = big ? 14f : 6f;
            var hw = big ? 46f : 38f;
            // The heart's centre is placed 0.46 of its width below top, half of its 0.92 height,
            // so top is its upper edge. For a width of 46 the height is about 42. The thread runs
            // 6 further down and is covered by the heart.
            var top = Cord(x) + drop;
            p.Stroke(x, Cord(x), x, top + 6, Ink.Outline(Pal.Metal), 2.5f);
            var c = colors[k % colors.Length];
            p.Heart(x, top + hw * 0.46f, hw, hw * 0.92f).Fill(c).Shade(6).Highlight(3).Outline();
        }
        using var cord = new SKPath();
        cord.MoveTo(-4, Cord(-4));
        for (var x = 0f; x <= Tile + 4; x += 8f) cord.LineTo(x, Cord(x));
        p.Stroke(cord, Ink.Outline(Pal.Metal), 7);
        p.Stroke(cord, Pal.Metal, 3.5f);
        for (var k = 0; k < 8; k++)
        {
            // The height is worked out before wrapping and captured by the callback, so the copy
            // at the far edge gets the same height as the one at x = 0. Flowers fall midway
            // between the hearts, which also keeps hearts off the join.
            var y = Cord(k * 64f);
            var petal = k % 2 == 0 ? White : Pal.SecondLight;
            Wrapped(Tile, 0, k * 64f, 0, 26, (x, _) =>
            {
                Leaf(p, x - 4, y, x - 22, y - 10, 6).Paint(Pal.Leaf);
                Leaf(p, x + 4, y, x + 22, y - 10, 6).Paint(Pal.Leaf);
                Flower(p, x, y, 13, petal);
            });
        }
    }

    // ------------------------------------------------------------------ window

    private Shape GlassShape(Painter p, float grow = 0f) =>
        p.Rect(GlassLeft - grow, ArchY, GlassRight - GlassLeft + 2 * grow, GlassBottom - ArchY + grow)
            .Plus(p.Circle(GlassMidX, ArchY, (GlassRight - GlassLeft) / 2 + grow));

    /// <summary>The view by day: a blue sky with a soft rainbow and clouds, green hills and a little pink castle.</summary>
    private void DayView(Painter p)
    {
        // Inside limits the painting to the glass, so the rainbow, hills and castle may run past
        // its edge. The order goes from far to near: sky, rainbow, clouds, hills, castle, flowers.
        GlassShape(p).Gradient(Sky, SkyLow).Inside(q =>
        {
            SKColor[] bow = { Pal.MainLight, Peach, Butter, Mint, Baby, Pal.SecondLight };
            // Each band is a disc minus a disc 11 smaller. The inner radius of one band is the
            // outer radius of the next, 210 to 199 and then 199 to 188, so the bands touch without
            // overlapping, which their transparency would show as darker lines.
            for (var i = 0; i < bow.Length; i++)
                q.Circle(330, 470, 210 - i * 11).Minus(q.Circle(330, 470, 199 - i * 11)).Fill(Ink.Alpha(bow[i], 0.75f));
            Cloud(q, 170, 176, 1.1f);
            Cloud(q, 318, 262, 0.85f);
            Cloud(q, 128, 360, 0.6f);
            Hills(q, Ink.Mix(Pal.Leaf, SkyLow, 0.35f), Pal.Leaf);
            CastleOnHill(q, Pal.MainLight, Pal.Second, Ink.Light(Pal.Second, 0.5f));
            Flower(q, 150, 512, 8, White, 5, 0, outline: false);
            Flower(q, 196, 522, 7, Pal.MainLight, 5, 20, outline: false);
            Flower(q, 120, 526, 6, Butter, 5, 40, outline: false);
        });
    }

    /// <summary>The view by night: a deep violet sky full of twinkling stars, dark hills and the castle's lit windows.</summary>
    private void NightView(Painter p)
    {
        GlassShape(p).Gradient(Night, NightLow).Inside(q =>
        {
            (float X, float Y, float R)[] stars =
            {
                (140, 130, 11), (210, 96, 7), (300, 150, 12), (250, 210, 6), (150, 260, 8), (330, 300, 7),
                (190, 330, 5), (286, 380, 6), (120, 400, 5), (230, 150, 4), (340, 220, 4), (170, 200, 4),
            };
            foreach (var (x, y, r) in stars)
            {
                // Stars of radius 7 or more become outlined twinkles, enlarged so that 10 would
                // give 14; smaller ones become plain dots at 0.6 of their radius, so 5 gives 3.
                if (r >= 7) Twinkle(q, x, y, r * 1.4f).Fill(Butter).Outline(Ink.Alpha(Ink.Light(Butter, 0.6f), 0.5f), 2f);
                else q.Circle(x, y, r * 0.6f).Fill(Ink.Alpha(White, 0.9f));
            }
            // A faint curved trail, with the small twinkle on the next line as its head.
            q.Stroke(q.Path(300, 110).Quad(270, 112, 244, 128).Open(), Ink.Alpha(White, 0.55f), 3f);
            Twinkle(q, 304, 108, 8).Fill(White);
            // The hills and castle use the same geometry as by day and differ only in colours, so
            // nothing moves when one view fades into the other.
            Hills(q, Ink.Hex("#4B4C9A"), Ink.Hex("#3E6C8E"));
            CastleOnHill(q, Ink.Hex("#7B6BB8"), Ink.Hex("#5A4A9A"), Butter);
            for (var i = 0; i < 5; i++) q.Circle(130 + i * 44, 500 + (i % 2) * 14, 3f).Fill(Ink.Alpha(Butter, 0.85f));
        });
    }

    /// <summary>
    /// The factor k scales the cloud around (cx, cy), about 116 wide at k = 1 and 70 at 0.6. The
    /// outline stays 3 wide at any scale, so small clouds look more heavily drawn.
    /// </summary>
    private void Cloud(Painter p, float cx, float cy, float k)
    {
        var cloud = p.Circle(cx - 34 * k, cy + 6 * k, 24 * k)
            .Plus(p.Circle(cx, cy - 8 * k, 32 * k))
            .Plus(p.Circle(cx + 34 * k, cy + 4 * k, 24 * k))
            .Plus(p.RoundRect(cx - 56 * k, cy + 4 * k, 112 * k, 26 * k, 13 * k));
        cloud.Fill(White).Shade(7 * k, ShadeSide.Bottom, Ink.Hex("#DCE8F8")).Outline(Ink.Alpha(Ink.Hex("#8FB5DC"), 0.8f), 3f);
    }

    /// <summary>
    /// The near hill is painted second and overlaps the far one. Both ellipses reach well below the
    /// glass, so the caller has to paint them inside a clipping shape.
    /// </summary>
    private void Hills(Painter p, SKColor far, SKColor near)
    {
        p.Ellipse(330, 540, 170, 92).Fill(far).Outline(Ink.Alpha(Ink.Outline(far), 0.6f), 3f);
        p.Ellipse(130, 570, 180, 86).Fill(near).Shade(10, ShadeSide.Bottom).Outline(Ink.Alpha(Ink.Outline(near), 0.7f), 3f);
    }

    private void CastleOnHill(Painter p, SKColor wall, SKColor roof, SKColor window)
    {
        // The castle's ground point, near the crest of the far hill, whose top is 540 - 92 = 448.
        // Moving the hill means moving this too.
        const float x = 322, y = 452;
        // The taller middle tower comes last to stand in front. Its walls rise to 452 - 86 = 366,
        // and its roof adds 30 * 1.2 = 36, putting the tip at 330 with the flagpole 12 above that.
        foreach (var (tx, tw, th) in new[] { (x - 38f, 22f, 60f), (x + 38f, 22f, 60f), (x, 30f, 86f) })
        {
            p.Rect(tx - tw / 2, y - th, tw, th + 10).Fill(wall).Outline(Ink.Outline(wall), 2.5f);
            p.Polygon(2f, P(tx - tw / 2 - 5, y - th + 2), P(tx, y - th - tw * 1.2f), P(tx + tw / 2 + 5, y - th + 2)).Fill(roof).Outline(Ink.Outline(roof), 2.5f);
            p.Stroke(tx, y - th - tw * 1.2f, tx, y - th - tw * 1.2f - 12, Ink.Outline(roof), 2f);
            p.Polygon(1f, P(tx, y - th - tw * 1.2f - 12), P(tx + 12, y - th - tw * 1.2f - 8), P(tx, y - th - tw * 1.2f - 4)).Fill(Pal.Main);
            p.RoundRect(tx - 4, y - th + 16, 8, 12, 4, 0).Fill(window);
        }
        // The low wall covers the feet of the towers, and the gate goes on top of it.
        p.Rect(x - 50, y - 30, 100, 40).Fill(wall).Outline(Ink.Outline(wall), 2.5f);
        p.RoundRect(x - 9, y - 18, 18, 28, 9, 0).Fill(Ink.Outline(wall));
    }

    /// <summary>The window without its view: frame and cross bars, a sill with a flower box, tied-back curtains and a scalloped pelmet with a bow.</summary>
    private void WindowFrame(Painter p)
    {
        var frame = White;
        // Subtracting the glass from the same shape grown by 20 leaves a border 20 wide with an
        // open middle, which is what lets a view show through.
        GlassShape(p, 20).Minus(GlassShape(p)).Fill(frame).Shade(8).Outline(Ink.Outline(Pal.FurnitureTrim));
        p.Rect(GlassMidX - 6, GlassTop, 12, GlassBottom - GlassTop).Fill(frame).Shade(4, ShadeSide.Right).Outline(Ink.Outline(Pal.FurnitureTrim), 3f);
        p.Rect(GlassLeft, 318, GlassRight - GlassLeft, 12).Fill(frame).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(Pal.FurnitureTrim), 3f);
        p.Heart(GlassMidX, 325, 30, 28).Fill(Pal.Main).Shade(4).Outline();
        // This glass shape gets shine marks but no fill, so the opening stays clear.
        GlassShape(p).Gloss(GlassLeft + 36, 410, GlassLeft + 70, 376, 6, 0.2f).Gloss(GlassRight - 44, 206, GlassRight - 62, 224, 4, 0.2f);

        p.RoundRect(62, 540, 336, 28, 12).Fill(Pal.Cream).Shade(7, ShadeSide.Bottom).Highlight(3).Outline(Ink.Outline(Pal.FurnitureTrim));
        foreach (var (fx, fy, c) in new[] { (150f, 536f, Pal.Main), (190f, 528f, White), (230f, 534f, Pal.Second), (270f, 528f, Pal.Main), (310f, 536f, White) })
        {
            Leaf(p, fx, fy + 20, fx - 16, fy + 4, 6).Paint(Pal.Leaf);
            Flower(p, fx, fy, 15, c);
        }
        p.RoundRect(122, 560, 216, 54, 12).Fill(Pal.Second).Dots(Ink.Alpha(Pal.SecondLight, 0.8f), 3.5f, 18, 6, 6).Shade(8).Highlight(3).Outline();
        p.Heart(230, 588, 26, 24).Fill(Pal.Cream).Outline(Ink.Outline(Pal.Second), 2.5f);

        // Only the left curtain is described; Mirrored repeats it about x = 230, the middle of the
        // canvas. It must come before the pelmet, which hides the curtain tops at 40.
        p.Mirrored(230, () => Curtain(p));

        var pelmet = p.Rect(6, 14, 448, 52);
        // Seven scallops of 64 make 448, the width of the pelmet's rectangle, so the row starts
        // and ends flush with its sides.
        for (var i = 0; i < 7; i++) pelmet = pelmet.Plus(p.Circle(6 + 64 * (i + 0.5f), 66, 32));
        pelmet.Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.85f), 4, 22, 6, 10).Shade(10, ShadeSide.Bottom).Highlight(4).Outline();
        p.RoundRect(4, 8, 452, 18, 9).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        Bow(p, 230, 40, 80, Pal.Second);
    }

    private void Curtain(Painter p)
    {
        // The outline narrows to 64 at height 356, where the gold tie sits, then widens to 128 at
        // the hem. The tie, the folds and the tassel below are placed for that waist.
        var curtain = p.Path(12, 40)
            .Line(128, 40)
            .Curve(128, 150, 100, 270, 98, 356)
            .Curve(98, 440, 146, 560, 154, 630)
            .Line(26, 630)
            .Curve(18, 560, 30, 440, 34, 356)
            .Curve(26, 270, 8, 150, 12, 40)
            .Close();
        curtain.Fill(Pal.MainLight)
            .Inside(q =>
            {
                var fold = Ink.Alpha(Ink.Shade(Pal.MainLight, 1.1f), 0.8f);
                // Folds stop at 350 and start again at 372, so the tie band, from 344 to 366,
                // looks as if it gathers them.
                q.Stroke(q.Path(52, 60).Curve(58, 200, 60, 300, 62, 350).Open(), fold, 5f);
                q.Stroke(q.Path(90, 60).Curve(88, 200, 80, 300, 78, 350).Open(), fold, 5f);
                q.Stroke(q.Path(60, 372).Curve(58, 460, 54, 560, 52, 630).Open(), fold, 5f);
                q.Stroke(q.Path(80, 372).Curve(96, 460, 104, 560, 108, 630).Open(), fold, 5f);
                // The hem strip and its lace dots are drawn wider than the curtain, and Inside
                // trims them to its slanted sides.
                q.Rect(0, 600, 200, 40).Fill(Pal.Main);
                for (var x = 10f; x < 200; x += 18f) q.Circle(x, 600, 6).Fill(White);
            })
            .Shade(10, ShadeSide.Right)
            .Highlight(4)
            .Outline(Ink.Outline(Pal.Main));
        p.RoundRect(24, 344, 88, 22, 11).Fill(Pal.Metal).Shade(5, ShadeSide.Bottom).Highlight(2).Outline();
        p.Path(96, 360).Curve(88, 380, 90, 404, 94, 420).Line(110, 420).Curve(114, 404, 114, 380, 104, 360).Close().Paint(Pal.Accent);
        p.Circle(102, 356, 9).Paint(Pal.Metal);
    }

    // ------------------------------------------------------------------ door, rug, decorations

    /// <summary>An arched pink door in a cream frame: two heart panels, a round star window, a gold knob and a step.</summary>
    private void Door(Painter p)
    {
        // The circle's radius of 157 is half the rectangle's width of 314 and its centre lies on
        // the rectangle's top edge, so arch and sides join smoothly. The door leaf repeats this
        // with 129 and 258; change width and radius together.
        var frame = p.Rect(8, 160, 314, 412).Plus(p.Circle(165, 160, 157));
        frame.Fill(White).Shade(10).Highlight(4).Outline(Ink.Outline(Pal.FurnitureTrim));
        var leaf = p.Rect(36, 170, 258, 402).Plus(p.Circle(165, 170, 129));
        leaf.Fill(Pal.Main).Stripes(Ink.Alpha(Ink.Light(Pal.Main, 0.25f), 0.5f), 3, 40, 0, 20).Shade(14).Highlight(5).Outline();
        p.Circle(165, 140, 58).Fill(Pal.Cream).Outline(Ink.Outline(Pal.Main));
        p.Circle(165, 140, 46).Gradient(Sky, SkyLow).Inside(q => Twinkle(q, 165, 140, 30).Fill(Butter).Outline(Ink.Outline(Pal.Accent), 3f))
            .Gloss(140, 124, 152, 112, 5, 0.5f).Outline(Ink.Outline(Pal.FurnitureTrim), 3f);
        foreach (var (y, h) in new[] { (232f, 160f), (412f, 130f) })
        {
            p.RoundRect(66, y, 198, h, 22).Fill(Ink.Light(Pal.Main, 0.28f)).Shade(8).Highlight(4).Outline(Ink.Outline(Pal.Main), 3.5f);
            p.Heart(165, y + h / 2, 52, 46).Fill(Pal.MainLight).Shade(5).Outline(Ink.Outline(Pal.Main), 3f);
        }
        // The knob plate lies across the gap between the two panels, so it has to follow them. The
        // step at the end covers the bottom edge of both door and frame.
        p.RoundRect(238, 360, 26, 48, 13).Fill(Pal.Metal).Shade(5).Outline();
        p.Circle(251, 374, 12).Fill(Pal.Accent).Shade(4).Highlight(2).Outline();
        p.Heart(251, 396, 10, 10).Fill(Ink.Outline(Pal.Metal));
        p.RoundRect(4, 560, 322, 26, 10).Fill(Pal.Wood).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
    }

    /// <summary>An oval rug seen on the floor: a lilac border with white lace, a dotted pink field and a heart in a ring of flowers.</summary>
    private void Rug(Painter p)
    {
        var lace = p.Ellipse(380, 80, 372, 74);
        lace.Fill(White).Outline(Ink.Alpha(Ink.Outline(Pal.Second), 0.6f), 2.5f);
        for (var i = 0; i < 40; i++)
        {
            // Forty beads at equal angles of 9 degrees. They are centred on an ellipse slightly
            // smaller than the lace, so they form a beaded edge while staying inside the canvas.
            var a = i * MathF.Tau / 40f;
            p.Circle(380 + 364 * MathF.Cos(a), 80 + 68 * MathF.Sin(a), 6).Fill(White).Outline(Ink.Alpha(Ink.Outline(Pal.Second), 0.55f), 2f);
        }
        p.Ellipse(380, 80, 352, 62).Fill(Pal.Second).Shade(8, ShadeSide.Bottom).Outline();
        p.Ellipse(380, 80, 322, 50).Fill(Pal.MainLight).Dots(Ink.Alpha(White, 0.7f), 3.5f, 26, 4, 4).Shade(8, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main), 3f);
        // Only an outline, with no fill, so the dotted field stays visible inside the ring.
        p.Ellipse(380, 80, 240, 34).Outline(Ink.Alpha(Pal.Main, 0.7f), 3.5f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            Flower(p, 380 + 270 * MathF.Cos(a), 80 + 40 * MathF.Sin(a), 12, i % 2 == 0 ? White : Pal.Accent);
        }
        // Wider than a usual heart for its height, 80 by 46, to look as if it lies flat on the
        // floor.
        p.Heart(380, 80, 80, 46).Fill(Pal.Main).Shade(6).Highlight(3).Outline();
    }

    /// <summary>An ornate gold frame, its beads and corner hearts around <paramref name="picture"/>.</summary>
    private void GoldFrame(Painter p, Shape outer, Shape inner, Action<Painter> picture)
    {
        // The gold fills the whole outer shape and the inner one is laid over its middle. The
        // picture callback is trimmed to the inner shape, so it can paint the full canvas, and the
        // inner outline comes last to cover the cut edge.
        outer.Fill(Pal.Metal).Shade(9).Highlight(4).Outline();
        inner.Fill(Pal.Cream).Inside(picture).Outline(Ink.Outline(Pal.Metal), 3.5f);
    }

    private void PictureCastle(Painter p)
    {
        GoldFrame(p, p.RoundRect(4, 4, 262, 216, 22), p.RoundRect(26, 26, 218, 172, 10), q =>
        {
            q.Rect(0, 0, 270, 224).Gradient(Sky, SkyLow);
            Cloud(q, 90, 70, 0.6f);
            q.Ellipse(180, 230, 150, 70).Fill(Pal.Leaf).Outline(Ink.Outline(Pal.Leaf), 3f);
            q.Ellipse(40, 240, 120, 70).Fill(Ink.Mix(Pal.Leaf, SkyLow, 0.3f));
            // The middle tower is listed last so it overlaps the side ones. Walls stand on 176 and
            // the roof tip is at 140 - th, so the tallest tower, 110, peaks at 30, just below the
            // frame's inner edge at 26.
            foreach (var (tx, th) in new[] { (118f, 80f), (178f, 80f), (148f, 110f) })
            {
                q.Rect(tx - 14, 176 - th, 28, th).Fill(Pal.MainLight).Outline(Ink.Outline(Pal.Main), 3f);
                q.Polygon(2f, P(tx - 19, 178 - th), P(tx, 140 - th), P(tx + 19, 178 - th)).Fill(Pal.Second).Outline(Ink.Outline(Pal.Second), 3f);
                q.RoundRect(tx - 5, 196 - th, 10, 14, 5, 0).Fill(Pal.Main);
            }
            q.RoundRect(136, 150, 24, 30, 12, 0).Fill(Ink.Outline(Pal.MainLight));
        });
        // Added after the frame is finished, since these ornaments lie on the gold and would be
        // hidden by it otherwise.
        foreach (var (x, y) in new[] { (15f, 15f), (255f, 15f), (15f, 209f), (255f, 209f) }) p.Circle(x, y, 9).Paint(Pal.Main);
        Crown(p, 135, 16, 1.2f).Fill(Pal.Accent).Outline();
    }

    private void PictureHeart(Painter p)
    {
        GoldFrame(p, p.Ellipse(95, 122, 89, 110), p.Ellipse(95, 122, 68, 88), q =>
        {
            q.Rect(0, 0, 190, 240).Gradient(Pal.SecondLight, Pal.MainLight);
            q.Heart(95, 124, 90, 84).Fill(Pal.Main).Shade(8).Highlight(4).Outline();
            Flower(q, 58, 186, 16, White);
            Flower(q, 132, 184, 14, Pal.Cream);
            Leaf(q, 70, 196, 92, 184, 7).Paint(Pal.Leaf);
        });
        // The bow overlaps the top of the oval, which begins at 12, so it has to follow the frame.
        Bow(p, 95, 14, 56, Pal.Main);
    }

    private void PictureRainbow(Painter p)
    {
        GoldFrame(p, p.RoundRect(4, 4, 208, 208, 26), p.RoundRect(24, 24, 168, 168, 12), q =>
        {
            q.Rect(0, 0, 216, 216).Fill(SkyLow);
            SKColor[] bow = { Pal.Main, Peach, Butter, Mint, Baby, Pal.Second };
            for (var i = 0; i < bow.Length; i++)
                q.Circle(108, 176, 82 - i * 11).Minus(q.Circle(108, 176, 71 - i * 11)).Intersect(q.Rect(0, 0, 216, 176)).Fill(bow[i]);
            Cloud(q, 48, 170, 0.55f);
            Cloud(q, 168, 170, 0.55f);
        });
        foreach (var (x, y) in new[] { (14f, 14f), (202f, 14f), (14f, 202f), (202f, 202f) }) p.Heart(x, y, 20, 18).Paint(Pal.Main);
    }
}
