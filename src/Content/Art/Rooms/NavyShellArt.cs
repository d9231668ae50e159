/*
 * Paints the cabin's walls, trim, openings and wall decorations as separate pictures, each on its
 * own canvas of fixed pixel size. One method lists a name, a size, a pivot and a painting method
 * for each picture, and the painting methods share nothing but the palette colours and two
 * constants. Inside a painting method the order of calls is the stacking order, so later shapes
 * cover earlier ones. Repeating pieces space their details so that the rhythm carries on across
 * the tile's edge. Portholes come from two methods, one for the view and one for the brass ring,
 * used together or apart.
 */
using SkiaSharp;
using static Nuva.Content.Art.HomePropArt;

namespace Nuva.Content.Art;

/// <summary>
/// The ship's cabin itself: three walls (pale planks for the cabin, sailor stripes for the galley, blue and
/// white tiles for the bath), wooden posts between them, the navy wainscot with brass rivets, the deck floor,
/// the ceiling beam and its signal flags, brass portholes (day and night, or the frame over a separate view for
/// the day-night cross-fade), the hatch door, a rug, the ship's wheel, a big life ring (a prop of the galley's wall), a sea chart, a ship's
/// picture and the room's sun and moon. The walls, wainscot, floor, beam and flags are tiles.
/// </summary>
internal sealed class NavyShellArt(Palette palette) : NavyArtKit(palette)
{
    /// <summary>
    /// Side of a wall tile in pixels, and the width of most trim tiles. The patterns count on it:
    /// eight bands of 64 or four steps of 128 fill it exactly, so another value needs the loop
    /// counts and offsets changed too.
    /// </summary>
    public const int Tile = 512;
    /// <summary>
    /// Radius of the porthole's glass. View fills a circle of this size and Frame cuts its hole
    /// with it, so the two match whether they are painted into one picture or layered as two.
    /// </summary>
    private const float PortR = 112;

    /// <summary>
    /// An iterator, so each entry is made only as the caller enumerates. The size given here is the
    /// canvas whose coordinates the painting method is written in; change one without the other and
    /// the drawing sits off centre or gets cropped.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return S("shell/wall_planks", Tile, Tile, Pivots.Center, WallPlanks);
        yield return S("shell/wall_stripes", Tile, Tile, Pivots.Center, WallStripes);
        yield return S("shell/wall_tiles", Tile, Tile, Pivots.Center, WallTiles);
        yield return S("shell/post", 112, Tile, Pivots.Center, Post);
        yield return S("shell/wainscot", Tile, 300, Pivots.Bottom, Wainscot);
        yield return S("shell/floor", 1024, 260, Pivots.Top, Floor);
        yield return S("shell/ceiling", Tile, 124, Pivots.Top, Ceiling);
        yield return S("shell/flags", Tile, 136, Pivots.Top, Flags);
        // The view is painted first, so that the ring's outline falls over the rim of the glass.
        yield return S("shell/porthole_day", 300, 300, Pivots.Center, p => { View(p, day: true); Frame(p); });
        yield return S("shell/porthole_night", 300, 300, Pivots.Center, p => { View(p, day: false); Frame(p); });
        // The frame and the two bare views keep the 300 x 300 canvas and centre pivot of the
        // complete portholes, so layers put at the same point line up without an offset.
        yield return S("shell/porthole_frame", 300, 300, Pivots.Center, Frame);
        yield return S("shell/porthole_view_day", 300, 300, Pivots.Center, p => View(p, day: true));
        yield return S("shell/porthole_view_night", 300, 300, Pivots.Center, p => View(p, day: false));
        yield return S("shell/door", 330, 590, Pivots.Bottom, Door);
        yield return S("shell/rug", 760, 160, Pivots.Center, Rug);
        yield return S("shell/wheel", 320, 320, Pivots.Center, Wheel);
        yield return S("props/lifering_big", 220, 220, Pivots.Bottom, LifeRing);
        yield return S("shell/chart", 300, 224, Pivots.Center, Chart);
        yield return S("shell/picture_ship", 230, 200, Pivots.Center, PictureShip);
        yield return S("props/sun", 250, 250, Pivots.Center, SunFace);
        yield return S("props/moon", 230, 230, Pivots.Center, MoonFace);
    }

    /// <summary>
    /// Eight boards of 64 pixels, the odd ones mixed 45% towards the pattern colour. The even count
    /// keeps the two shades alternating when tiles are stacked.
    /// </summary>
    private void WallPlanks(Painter p)
    {
        p.Rect(0, 0, Tile, Tile).Fill(Pal.Wall);
        for (var i = 0; i < 8; i++)
        {
            var y = i * 64f;
            p.Rect(0, y, Tile, 64).Fill(i % 2 == 0 ? Pal.Wall : Ink.Mix(Pal.Wall, Pal.WallPattern, 0.45f));
            p.Rect(0, y + 61, Tile, 3).Fill(Ink.Alpha(Ink.Outline(Pal.WallPattern), 0.3f));
            // Staggers the end joints: the steps of 197 wrap to 0, 197, 394, 79, 276, 473, 158 and
            // 355, so no two boards share a joint position and the 3-pixel joint never runs over
            // the tile's right edge.
            var seam = (i * 197) % Tile;
            p.Rect(seam, y, 3, 61).Fill(Ink.Alpha(Ink.Outline(Pal.WallPattern), 0.22f));
        }
        var mark = Ink.Alpha(Pal.MainLight, 0.5f);
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 2; j++)
            {
                // Two rows of anchors, at y 96 and 352, the second shifted by 64. Anchors are 128
                // apart and about 14 pixels to each side of their centre, so the outermost, at 32
                // and 480, stay whole and the spacing continues in the next tile.
                float x = i * 128 + (j == 0 ? 32 : 96), y = j * 256 + 96;
                Anchor(p, x, y, 0.9f, mark, outline: false);
            }
    }

    /// <summary>
    /// Each 64-pixel band holds a stripe from 20 to 44. That leaves 20 white pixels at the tile's
    /// top and bottom, which add up across a joint to the same 40-pixel gap as between stripes.
    /// </summary>
    private void WallStripes(Painter p)
    {
        p.Rect(0, 0, Tile, Tile).Fill(White);
        for (var i = 0; i < 8; i++) p.Rect(0, i * 64f + 20, Tile, 24).Fill(Ink.Alpha(Pal.MainLight, 0.55f));
        // Centred in the 24-pixel stripe (30 to 34 of 20 to 44), so it has to come after the
        // stripes or they would tint it.
        for (var i = 0; i < 8; i++) p.Rect(0, i * 64f + 30, Tile, 4).Fill(Ink.Alpha(White, 0.7f));
    }

    /// <summary>
    /// Each tile is inset 3 pixels in its 64-pixel cell, so the joints are 6 wide, and the half
    /// joints at the canvas edge make up a full one with the neighbouring tile.
    /// </summary>
    private void WallTiles(Painter p)
    {
        const float cell = 64;
        p.Rect(0, 0, Tile, Tile).Fill(Ink.Hex("#CFE3F3"));
        for (var i = 0; i < 8; i++)
            for (var j = 0; j < 8; j++)
            {
                // Scatters the blue tiles by shifting each row: columns 0 and 5 in row 0, column 3
                // in row 1, columns 1 and 6 in row 2. Two blue tiles never share a side within the
                // canvas.
                var blue = (i + 2 * j) % 5 == 0;
                p.RoundRect(i * cell + 3, j * cell + 3, cell - 6, cell - 6, 8).Fill(blue ? Pal.MainLight : White)
                    .Highlight(2.5f, ShadeSide.BottomRight, 0.6f);
                if (blue)
                    p.Stroke(p.Path(i * cell + 12, j * cell + 36).Quad(i * cell + 22, j * cell + 24, i * cell + 32, j * cell + 36)
                        .Quad(i * cell + 42, j * cell + 48, i * cell + 52, j * cell + 36).Open(), White, 4f);
            }
    }

    /// <summary>
    /// The wood runs from y -8 to 520, past both ends of the canvas, so its rounded corners and end
    /// outlines are cut away and stacked posts read as one.
    /// </summary>
    private void Post(Painter p)
    {
        p.RoundRect(10, -8, 92, Tile + 16, 10).Fill(BareWood).Inside(q =>
        {
            q.Rect(10, 0, 18, Tile).Fill(Ink.Light(BareWood, 0.3f));
            for (var y = 40f; y < Tile; y += 130) q.Stroke(q.Path(40, y).Quad(56, y + 30, 48, y + 70).Open(), Ink.Dark(BareWood, 0.12f), 3f);
        }).Shade(12, ShadeSide.Right).Outline();
        // Rivet pairs at 64, 192, 320 and 448: half a step at each end keeps the 128 spacing
        // across a joint.
        for (var y = 64f; y < Tile; y += 128) { Rivet(p, 34, y); Rivet(p, 78, y); }
    }

    private void Wainscot(Painter p)
    {
        p.Rect(0, 30, Tile, 270).Fill(Navy);
        // Two panels of 224 with 32 between them and 16 at each side of the tile, so the gap is 32
        // across a joint as well. Rivets and anchor are placed from the panel's left edge, x.
        foreach (var x in new[] { 16f, 272f })
        {
            p.RoundRect(x, 64, 224, 190, 14).Fill(Ink.Mix(Navy, Pal.MainLight, 0.18f)).Shade(8, ShadeSide.Top).Outline(DeepNavy, 3f);
            foreach (var (rx, ry) in new[] { (x + 18, 80f), (x + 206, 80f), (x + 18, 238f), (x + 206, 238f) }) Rivet(p, rx, ry, 4.5f);
            Anchor(p, x + 112, 158, 1.6f, Ink.Alpha(White, 0.5f), outline: false);
        }
        p.Rect(0, 266, Tile, 34).Fill(DeepNavy);
        p.Rect(0, 266, Tile, 5).Fill(Ink.Alpha(White, 0.25f));
        p.Rect(0, 20, Tile, 26).Fill(White);
        p.Rect(0, 40, Tile, 6).Fill(Ink.Alpha(Ink.Outline(White), 0.35f));
        // Last, because the rope (y 10 to 26) lies over the top of the white rail, which starts at
        // 20. It overshoots the tile by 10 on each side to keep its round ends out of sight.
        RopeLine(p, -10, Tile + 10, 18, 8);
    }

    private void Floor(Painter p)
    {
        p.Rect(0, 0, 1024, 260).Fill(Pal.Floor);
        // Top edges of the boards. They grow towards the viewer, 52, 56, 60 and 64 high, for a
        // hint of depth; the last one is cut to 28 by the canvas.
        var rows = new[] { 0f, 52, 108, 168, 232 };
        for (var r = 0; r < rows.Length; r++)
        {
            var y = rows[r];
            var h = (r + 1 < rows.Length ? rows[r + 1] : 260) - y;
            p.Rect(0, y, 1024, h).Fill(r % 2 == 0 ? Pal.Floor : Ink.Mix(Pal.Floor, Pal.Wood, 0.4f));
            p.Rect(0, y, 1024, 4).Fill(Pal.FloorLine);
            for (var k = 0; k < 4; k++)
            {
                // Shifts the four joints by 97 in each row and wraps them round the width: row 1
                // has 97, 353, 609 and 865, while in row 4 the last joint, at 1156, comes back at
                // 132.
                var x = (k * 256 + r * 97) % 1024;
                p.Rect(x, y, 4, h).Fill(Pal.FloorLine);
                p.Circle(x + 14, y + h / 2, 3).Fill(Ink.Dark(Pal.FloorLine, 0.2f));
            }
        }
        // The shadow under the wall, laid on after the boards so that it darkens their joints too.
        p.Rect(0, 0, 1024, 10).Fill(Ink.Alpha(Ink.Dark(Pal.Floor, 0.3f), 0.5f));
    }

    private void Ceiling(Painter p)
    {
        p.Rect(0, 0, Tile, 90).Fill(BareWood).Inside(q =>
        {
            q.Rect(0, 0, Tile, 14).Fill(Ink.Dark(BareWood, 0.2f));
            q.Rect(0, 70, Tile, 20).Fill(Ink.Dark(BareWood, 0.15f));
            for (var x = 60f; x < Tile; x += 170) q.Stroke(q.Path(x, 30).Quad(x + 40, 44, x + 90, 34).Open(), Ink.Dark(BareWood, 0.12f), 3f);
        }).Outline(Ink.Outline(BareWood), 4f);
        // Starting at 64 and stepping 128 leaves half a step at each side, so the rivets stay
        // evenly spaced along a row of ceiling tiles.
        foreach (var x in new[] { 64f, 192f, 320f, 448f }) Rivet(p, x, 46, 6);
        RopeLine(p, -10, Tile + 10, 100, 9);
    }

    private void Flags(Painter p)
    {
        var colours = new[] { Red, White, Navy, Sun, Red, Pal.MainLight, White, Navy };
        p.Stroke(p.Path(-4, 16).Quad(Tile / 2f, 46, Tile + 4, 16).Open(), Ink.Dark(Rope, 0.3f), 5f);
        for (var i = 0; i < 8; i++)
        {
            var x = i * 64f + 8;
            var t = (x + 24) / Tile;
            // Follows the rope's sag: a quadratic curve from 16 with its control at 46 has height
            // 16 + 60t(1 - t), which is the same term here, and the extra 4 hangs the flag just
            // under it. Flag 0 has t = 0.0625 and y about 23.5; flag 3 has t = 0.4375 and y about
            // 34.8. Change the curve and this line together.
            var y = 16 + 120 * t * (1 - t) * 0.5f + 4;
            var flag = p.RoundRect(x, y, 48, 70, 5).Fill(colours[i]);
            flag.Inside(q =>
            {
                // Four emblems over eight cloth colours, so flags 1 and 5 share the red band on
                // different cloth. The callback reads the loop's own i, so this relies on Inside
                // running it before the loop moves on.
                switch (i % 4)
                {
                    case 0: q.Rect(x + 16, y, 16, 70).Fill(White); break;
                    case 1: q.Rect(x, y + 24, 48, 22).Fill(Red); break;
                    case 2: q.Circle(x + 24, y + 35, 12).Fill(Sun); break;
                    default: q.Polygon(0, P(x, y), P(x + 48, y + 70), P(x, y + 70)).Fill(Navy); break;
                }
            }).Shade(5).Outline();
        }
    }

    /// <summary>
    /// The scene is drawn in whole-canvas coordinates and kept to the glass by Inside, which is why
    /// the sea may be a plain 300-wide rectangle. Day and night share the horizon at y 170 and the
    /// same wave positions, so a fade between them moves nothing but colour and the things in the
    /// sky and on the water.
    /// </summary>
    private void View(Painter p, bool day)
    {
        var c = p.Circle(150, 150, PortR);
        c.Gradient(day ? PortSky : PortNight, day ? Ink.Hex("#DDF3FD") : Ink.Hex("#3E4E96")).Inside(q =>
        {
            if (day)
            {
                q.Blob(100, 96, 40, 16, 0.12f, 4, 10).Fill(White);
                q.Blob(196, 120, 32, 12, 0.12f, 4, 60).Fill(White);
                q.Rect(0, 170, 300, 130).Fill(Sea);
                q.Rect(0, 170, 300, 8).Fill(SeaLight);
                q.Path(190, 170).Line(236, 170).Line(226, 186).Line(198, 186).Close().Fill(Red);
                q.Rect(212, 138, 4, 32).Fill(Ink.Dark(BareWood, 0.3f));
                q.Polygon(2, P(216, 140), P(240, 162), P(216, 162)).Fill(White);
                for (var x = 30f; x < 300; x += 60) q.Stroke(q.Path(x, 214).Quad(x + 12, 206, x + 24, 214).Open(), SeaLight, 4f);
            }
            else
            {
                foreach (var (x, y) in new[] { (80f, 80f), (190f, 70f), (120f, 130f), (230f, 120f), (60f, 150f) })
                    q.Star(x, y, 7, 3, 4, 0, 1).Fill(Ink.Hex("#FFF3B0"));
                q.Circle(206, 96, 24).Fill(Ink.Hex("#FFF1B8"));
                // Cuts the moon to a crescent by covering part of it with the sky's upper colour,
                // so it must follow the moon's disc.
                q.Circle(218, 88, 20).Fill(PortNight);
                q.Rect(0, 170, 300, 130).Fill(NightSea);
                q.Rect(0, 170, 300, 6).Fill(Ink.Hex("#5A78B8"));
                for (var x = 30f; x < 300; x += 60) q.Stroke(q.Path(x, 214).Quad(x + 12, 206, x + 24, 214).Open(), Ink.Hex("#5A78B8"), 4f);
            }
            // A faint veil and a slanted gleam go over either scene last, to read as glass.
            q.Circle(150, 150, PortR).Fill(Ink.Alpha(White, 0.08f));
            q.Capsule(90, 110, 130, 70, 8).Fill(Ink.Alpha(White, 0.35f));
        });
    }

    private void Frame(Painter p)
    {
        var ring = p.Circle(150, 150, 144).Minus(p.Circle(150, 150, PortR));
        ring.Fill(Brass).Shade(14).Highlight(5).Outline();
        p.Circle(150, 150, PortR + 6).Minus(p.Circle(150, 150, PortR)).Fill(Ink.Dark(Brass, 0.2f));
        for (var i = 0; i < 8; i++)
        {
            // The rivets sit at radius 128, midway between the glass (112) and the outer edge
            // (144). The 0.39 radians are about half of one eighth-turn step, which keeps rivets
            // off the exact top, bottom and sides.
            var a = i * MathF.Tau / 8f + 0.39f;
            Rivet(p, 150 + 128 * MathF.Cos(a), 150 + 128 * MathF.Sin(a), 6);
        }
    }

    private void Door(Painter p)
    {
        p.RoundRect(8, 8, 314, 582, 150, 8).Fill(Ink.Dark(BareWood, 0.15f)).Outline();
        p.RoundRect(30, 30, 270, 560, 130, 4).Fill(Navy).Inside(q =>
        {
            q.Rect(30, 300, 270, 8).Fill(Ink.Light(Navy, 0.2f));
            q.Rect(30, 30, 30, 560).Fill(Ink.Light(Navy, 0.12f));
        }).Shade(14).Outline();
        p.Circle(165, 170, 70).Fill(Brass).Shade(8).Outline();
        p.Circle(165, 170, 54).Gradient(PortSky, Ink.Hex("#DDF3FD")).Inside(q => q.Rect(0, 190, 330, 80).Fill(Sea)).Outline(Ink.Outline(Brass), 3f);
        // The y values only tell top from bottom: 60 becomes 100 and 560 becomes 550, which are
        // the heights the rivets get.
        foreach (var y in new[] { 60f, 560f }) foreach (var x in new[] { 56f, 274f }) Rivet(p, x, y + (y > 100 ? -10 : 40));
        p.RoundRect(40, 360, 30, 120, 12).Fill(Brass).Shade(5).Outline();
        p.Circle(250, 420, 26).Minus(p.Circle(250, 420, 16)).Fill(Brass).Shade(4).Outline();
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            // Four handles from the ring's inner edge (16) out to 36, ten pixels beyond its outer
            // edge, so the wheel looks easy to grip.
            p.Capsule(250 + 16 * MathF.Cos(a), 420 + 16 * MathF.Sin(a), 250 + 36 * MathF.Cos(a), 420 + 36 * MathF.Sin(a), 5).Fill(Brass).Outline(null, 2.5f);
        }
        p.Circle(250, 420, 7).Fill(Brass).Outline(null, 2.5f);
    }

    /// <summary>
    /// Ellipses stacked from the largest down, so each leaves a border of the one below. The middle
    /// anchor is 64 high and fits the inner field, which is 88.
    /// </summary>
    private void Rug(Painter p)
    {
        p.Ellipse(380, 80, 372, 74).Fill(Navy).Outline();
        p.Ellipse(380, 80, 340, 60).Fill(White).Stripes(Ink.Alpha(Pal.MainLight, 0.5f), 14, 28, 0).Outline(Ink.Alpha(Navy, 0.5f), 3f);
        p.Ellipse(380, 80, 300, 44).Fill(Navy).Outline(DeepNavy, 3f);
        Anchor(p, 380, 80, 1.6f, White);
        Anchor(p, 220, 80, 1f, Red);
        Anchor(p, 540, 80, 1f, Red);
    }

    private void Wheel(Painter p)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            // Spokes come before rim and hub, which hide their crossings and inner ends. The outer
            // end, 150 plus a cap of 10, reaches the canvas edge, so there is no room to lengthen
            // them.
            p.Capsule(160 + 40 * MathF.Cos(a), 160 + 40 * MathF.Sin(a), 160 + 150 * MathF.Cos(a), 160 + 150 * MathF.Sin(a), 10).Fill(BareWood).Shade(4).Outline();
        }
        p.Circle(160, 160, 118).Minus(p.Circle(160, 160, 92)).Fill(BareWood).Inside(q => q.Circle(160, 160, 104).Minus(q.Circle(160, 160, 98)).Fill(Ink.Light(BareWood, 0.3f))).Shade(10).Outline();
        p.Circle(160, 160, 38).Fill(Brass).Shade(8).Highlight(3).Outline();
        p.Circle(160, 160, 14).Fill(Ink.Dark(Brass, 0.25f)).Outline(null, 2.5f);
    }

    private void LifeRing(Painter p)
    {
        var ring = p.Circle(110, 110, 100).Minus(p.Circle(110, 110, 52));
        ring.Fill(White).Inside(q =>
        {
            // Red sectors of 50 degrees from 20, 110, 200 and 290. Their radius of 120 exceeds the
            // ring's 100, so the red surely reaches the outer edge.
            for (var i = 0; i < 4; i++) q.Wedge(110, 110, 120, i * 90f + 20f, 50f, 0).Fill(Red);
        }).Shade(14).Highlight(5).Outline(Ink.Outline(Red));
        for (var i = 0; i < 4; i++)
        {
            // The ties centre on 65 degrees and its quarter turns, and slant about 14 degrees to
            // either side, so each crosses the end of a red sector at 70.
            var a = (i * 90f + 45f + 20f) * MathF.PI / 180f;
            p.Capsule(110 + 66 * MathF.Cos(a - 0.25f), 110 + 66 * MathF.Sin(a - 0.25f), 110 + 92 * MathF.Cos(a + 0.25f), 110 + 92 * MathF.Sin(a + 0.25f), 6).Fill(Rope).Outline(null, 2.5f);
        }
    }

    private void Chart(Painter p)
    {
        p.RoundRect(6, 6, 288, 212, 12).Fill(BareWood).Shade(8).Outline();
        p.RoundRect(24, 24, 252, 176, 6).Fill(Sand).Inside(q =>
        {
            // A translucent blue veil turns the sand-coloured paper into sea; the islands are then
            // painted over it in plain sand. The route ends at (208, 84), where the star marks it.
            q.Rect(24, 24, 252, 176).Fill(Ink.Alpha(SeaLight, 0.55f));
            q.Blob(120, 110, 60, 40, 0.18f, 5, 30).Fill(Sand);
            q.Blob(210, 80, 28, 18, 0.2f, 4, 80).Fill(Sand);
            q.Stroke(q.Path(60, 170).Quad(120, 150, 150, 120).Quad(180, 100, 208, 84).Open(), Red, 4f);
            q.Star(208, 84, 9, 4, 5, 0, 1).Fill(Red);
            q.Circle(60, 60, 20).Minus(q.Circle(60, 60, 15)).Fill(Navy);
            q.Polygon(1, P(60, 40), P(65, 60), P(60, 80), P(55, 60)).Fill(Navy);
        }).Outline(Ink.Outline(Sand), 3f);
    }

    /// <summary>
    /// Painted from far to near: the sea starts at 128 and the hull reaches down to 146, so the
    /// ship sits in the water, not on top of it.
    /// </summary>
    private void PictureShip(Painter p)
    {
        p.RoundRect(6, 6, 218, 188, 14).Fill(Brass).Shade(8).Highlight(3).Outline();
        p.RoundRect(24, 24, 182, 152, 8).Gradient(PortSky, Ink.Hex("#E6F6FE")).Inside(q =>
        {
            q.Rect(0, 128, 230, 60).Fill(Sea);
            q.Path(50, 124).Line(180, 124).Line(164, 146).Line(66, 146).Close().Fill(Red);
            q.Rect(66, 116, 98, 10).Fill(White);
            q.RoundRect(90, 84, 26, 34, 4).Fill(Navy);
            q.RoundRect(122, 92, 22, 26, 4).Fill(Navy);
            q.Blob(112, 62, 20, 9, 0.1f, 4).Fill(Ink.Alpha(White, 0.9f));
            q.Blob(140, 50, 14, 7, 0.1f, 4).Fill(Ink.Alpha(White, 0.9f));
        }).Outline(Ink.Outline(Brass), 3f);
    }

    private void SunFace(Painter p)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            var r = a * MathF.PI / 180f;
            // The rays start at radius 80, inside the face's 84, so the face painted next covers
            // their bases. Each is 0.16 radians to either side of its direction and ends at 118,
            // inside the 125 the canvas allows.
            p.Polygon(6f, P(125 + 80 * MathF.Cos(r - 0.16f), 125 + 80 * MathF.Sin(r - 0.16f)), P(125 + 118 * MathF.Cos(r), 125 + 118 * MathF.Sin(r)),
                P(125 + 80 * MathF.Cos(r + 0.16f), 125 + 80 * MathF.Sin(r + 0.16f))).Fill(i % 2 == 0 ? Sun : Ink.Hex("#FFB13B")).Outline();
        }
        p.Circle(125, 125, 84).Fill(Sun).Shade(14).Highlight(5).Outline();
        foreach (var x in new[] { 98f, 152f }) p.Circle(x, 114, 9).Fill(Ink.Hex("#5A3A1E"));
        p.Stroke(p.Path(96, 146).Quad(125, 170, 154, 146).Open(), Ink.Hex("#5A3A1E"), 6f);
        foreach (var x in new[] { 80f, 170f }) p.Circle(x, 140, 12).Fill(Ink.Alpha(Red, 0.35f));
        // A little sailor's cap.
        p.RoundRect(78, 36, 94, 30, 12).Fill(White).Inside(q => q.Rect(78, 56, 94, 10).Fill(Navy)).Outline(Ink.Outline(Navy), 3f);
        // At 0.4 the anchor is 16 high, from 40 to 56, and so ends just where the cap's navy band
        // begins.
        Anchor(p, 125, 48, 0.4f, Navy, outline: false);
    }

    /// <summary>
    /// One circle cut from another leaves a crescent on the left. With so little face to draw on,
    /// there is one closed eye and one cheek, both placed clear of the cut.
    /// </summary>
    private void MoonFace(Painter p)
    {
        var moon = p.Circle(115, 115, 100).Minus(p.Circle(160, 90, 86));
        moon.Fill(Ink.Hex("#FFF1B8")).Dots(Ink.Alpha(Ink.Hex("#EAD58A"), 0.6f), 6, 40).Shade(12).Highlight(4).Outline();
        p.Stroke(p.Path(50, 110).Quad(58, 118, 66, 110).Open(), Ink.Hex("#7A6A3E"), 5f);
        p.Circle(62, 146, 10).Fill(Ink.Alpha(Red, 0.3f));
        foreach (var (x, y, r) in new[] { (180f, 40f, 12f), (206f, 170f, 9f), (150f, 200f, 7f) }) p.Star(x, y, r, r * 0.4f, 4, 0, 1).Fill(Ink.Hex("#FFF3B0")).Outline(Ink.Hex("#D9BE5A"), 2f);
    }
}
