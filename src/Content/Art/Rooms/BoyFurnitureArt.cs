/*
 * Paints the pictures of one room's furniture and names, beside them, the points where other
 * things stand, hang or pour. Sprites is the way in: it hands S a key, a picture size, a pivot and
 * a painting callback, with spots given in the pixels of that same picture. The callbacks paint
 * back to front, so the order of statements decides what covers what. Spots and pivots repeat
 * numbers that the painting methods hold as plain literals, so a shape that moves has to take its
 * spot along. Plank, bracket and cupboard helpers are shared, and the colours come through the
 * palette given to the base class.
 */
using SkiaSharp;
using static Nuva.Content.Art.HomePropArt;

namespace Nuva.Content.Art;

/// <summary>
/// The boy's room's furniture: mint-white painted wood with teal and orange panels, silver bolts, chunky
/// rounded shapes like toys. Every piece that holds things has a lighter top face along the line its "top"
/// spot names. Wall pieces (shelves, the hook rail) hang from that line; everything else stands on the floor.
/// The bed is a racing car; the toy box a crate with its front drawn over what is inside.
/// </summary>
internal sealed class BoyFurnitureArt(Palette palette) : BoyArtKit(palette)
{
    private SKColor Paint => Pal.Furniture;
    /// <summary>
    /// Painted wood is pale, so it takes the line colour that belongs to Teal instead of one
    /// derived from Paint itself.
    /// </summary>
    private SKColor PaintLine => Ink.Outline(Teal);

    /// <summary>
    /// Runs lazily, one sprite per step, and a second enumeration builds the sprites anew.
    /// Callbacks are method groups where the size is fixed and lambdas where a size or colour has
    /// to be carried along.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return S("furniture/shelf_short", 290, 116, PivotAt(20, 116), p => WallShelf(p, 290), new PixelSpot("top", 145, 20, 262));
        yield return S("furniture/shelf_long", 580, 116, PivotAt(20, 116), p => WallShelf(p, 580), new PixelSpot("top", 290, 20, 552));
        // The slot spots fall between the dividers, which are painted at 160, 290 and 420: 88 lies
        // left of the first, 230 and 350 in the two middle gaps, 492 right of the last. Their y of
        // 94 is the plank's top line.
        yield return S("furniture/shelf_dividers", 580, 190, PivotAt(94, 190), ShelfWithDividers,
            new PixelSpot("top", 290, 94, 552), new PixelSpot("slot0", 88, 94, 120), new PixelSpot("slot1", 230, 94, 120),
            new PixelSpot("slot2", 350, 94, 120), new PixelSpot("slot3", 492, 94, 120));
        // The hook spots are the centres of the knobs in CoatHooks, so both lists of x values
        // change together.
        yield return S("furniture/coat_hooks", 520, 150, Pivots.Center, CoatHooks,
            new PixelSpot("hook0", 92, 118), new PixelSpot("hook1", 204, 118), new PixelSpot("hook2", 316, 118), new PixelSpot("hook3", 428, 118));
        // The mattress is painted from 160 to 220 with a pale strip down to 174, so the spots at
        // 176 sit just under that strip. Pillow and cover are pictures of their own, which CarBed
        // leaves out.
        yield return S("furniture/bed", 700, 400, Pivots.Bottom, CarBed,
            new PixelSpot("mattress", 360, 176, 470), new PixelSpot("pillow", 200, 176), new PixelSpot("cover", 380, 300));
        yield return S("furniture/bed_pillow", 190, 96, Pivots.Bottom, Pillow);
        yield return S("furniture/bed_cover", 460, 150, Pivots.Bottom, BedCover);
        // Body and front share one size and pivot, so they line up when placed at the same point.
        // Something standing at "inside", y 212, has its lowest part hidden, because the front's
        // orange rail starts at 90.
        yield return S("furniture/toy_box", 350, 250, Pivots.Bottom, CrateBody, new PixelSpot("inside", 175, 212, 270), new PixelSpot("rim", 175, 98, 300));
        yield return S("furniture/toy_box_front", 350, 250, Pivots.Bottom, CrateFront);
        yield return S("furniture/bookcase", 410, 620, Pivots.Bottom, Bookcase,
            new PixelSpot("shelf0", 205, 226, 320), new PixelSpot("shelf1", 205, 392, 320), new PixelSpot("shelf2", 205, 560, 320),
            new PixelSpot("top", 205, 34, 360));
        // The drawer spots are the knob centres that Desk works out: 80 + 35 = 115 for the upper
        // drawer and 80 + 84 + 35 = 199 for the lower.
        yield return S("furniture/desk", 500, 260, Pivots.Bottom, Desk, new PixelSpot("top", 250, 24, 460),
            new PixelSpot("drawer0", DeskDrawerX, 115), new PixelSpot("drawer1", DeskDrawerX, 199));
        // What lies in a pulled-out drawer rests above its front's lower edge, so the front hides only its foot.
        yield return S("furniture/desk_drawer_box", 184, 150, Pivots.Bottom, DeskDrawerBox, new PixelSpot("inside", 92, 80, 160));
        // One front per drawer colour, numbered from the top: 0 is orange, 1 is sky blue. A
        // further colour would add a front here and a panel in Desk, but its "drawer" spot has to
        // be written by hand.
        for (var i = 0; i < DeskDrawerColours.Length; i++)
        {
            // The colour is copied to a local because the callback may run later. A for loop
            // shares one i among its lambdas, and after the loop that i would point past the end
            // of the array.
            var colour = DeskDrawerColours[i];
            yield return S("furniture/desk_drawer_front" + i, 184, 80, Pivots.Bottom, p => DeskDrawerFront(p, colour));
        }
        // The basketball hoop: its board with the ring, the ring's front, and the net that hangs from the ring.
        yield return S("furniture/hoop", 230, 280, Pivots.Center, p => Hoop(p, front: false), new PixelSpot("ring", 115, 150, 96));
        // Shifts the hoop's own drawing so that the box at (50, 146) lands on this small picture.
        // The ring's centre (115, 150) becomes (65, 4) and its lowest point 162 becomes 16, inside
        // the 20 pixels of height.
        yield return S("furniture/hoop_rim", 130, 20, Pivots.Center, p => p.With(SKMatrix.CreateTranslation(-50, -146), () => Hoop(p, front: true)));
        yield return S("furniture/hoop_net", 124, 112, PivotAt(2, 112), HoopNet);
        yield return S("furniture/hoop_star", 48, 48, Pivots.Center, p => StarShape(p, 24, 24, 20).Fill(Sun).Highlight(3).Outline(Ink.Outline(Sun), 3f));
        yield return S("furniture/desk_chair", 220, 330, Pivots.Bottom, DeskChair, new PixelSpot("seat", 110, 200, 160));
        yield return S("furniture/kitchen_counter", 700, 270, Pivots.Bottom, KitchenCounter, new PixelSpot("top", 350, 24, 660));
        yield return S("furniture/drawers", 410, 340, Pivots.Bottom, Drawers, new PixelSpot("top", 205, 22, 370));
        yield return S("furniture/window_seat", 580, 230, Pivots.Bottom, Sofa, new PixelSpot("seat", 290, 104, 470));
        // The pivot is the bottom middle of the painted door's place, as fractions with y counted
        // up from the bottom, so the open cupboard can be put exactly over the closed door. For
        // "sink_orange" (170 by 146, hinged right) it is 85 / 200 = 0.425 across and 1 - 156 /
        // 166, about 0.06, up. Hinged left, the place starts 30 further right.
        foreach (var (key, w, h, colour, hingeRight) in Cupboards)
            yield return S("furniture/cupboard_open_" + key, w + 30, h + 20, new System.Numerics.Vector2((hingeRight ? w / 2f : 30 + w / 2f) / (w + 30), 1f - (h + 10f) / (h + 20)),
                p => CupboardOpen(p, w, h, colour, hingeRight));
        yield return S("furniture/stool", 176, 150, Pivots.Bottom, Stool, new PixelSpot("seat", 88, 16, 140));
        yield return S("furniture/beanbag", 220, 160, Pivots.Bottom, Beanbag, new PixelSpot("seat", 110, 52, 150));
        // With the water picture's bottom at y 97 it spans 67 to 97, and its ellipse, centred at
        // 15, lands on 82, the centre of the basin's inner ellipse in Sink.
        yield return S("furniture/sink", 420, 340, Pivots.Bottom, Sink,
            new PixelSpot("tap", 140, 70), new PixelSpot("water", 140, 97), new PixelSpot("counter", 330, 128, 130));
        // The "spout" spot lies within the nozzle painted at the end of the pipe, and the stream
        // has its pivot at the top so that it can hang from there.
        yield return S("furniture/sink_tap", 120, 130, Pivots.Bottom, Tap, new PixelSpot("spout", 22, 58));
        yield return S("furniture/sink_water", 170, 30, Pivots.Bottom, Water);
        yield return S("furniture/sink_stream", 40, 90, Pivots.Top, Stream);
    }

    /// <summary>
    /// The parameter top is the line things stand on, not the upper edge of the wood: the plank
    /// begins 10 above it and ends depth below. With top 20 and the default depth it covers 10 to
    /// 48.
    /// </summary>
    private void BoyPlank(Painter p, float left, float right, float top, float depth = 28f)
    {
        p.RoundRect(left, top - 10, right - left, depth + 10, 12).Fill(Paint)
            .Inside(q => q.Rect(left, top - 12, right - left, 14).Fill(White))
            .Inside(q => q.Rect(left, top + depth - 10, right - left, 10).Fill(Orange))
            .Shade(6, ShadeSide.Bottom).Outline(PaintLine);
    }

    /// <summary>
    /// Here x is the middle of the bracket's 24 pixel wide top and y its upper edge; it reaches 62
    /// further down.
    /// </summary>
    private void Bracket(Painter p, float x, float y) =>
        p.Path(x - 12, y).Line(x + 12, y).Line(x + 12, y + 24).Curve(x + 12, y + 52, x - 4, y + 62, x - 12, y + 62).Close().Fill(Teal).Shade(4).Outline();

    private void WallShelf(Painter p, int w)
    {
        // Brackets sit 40 in from both ends, at 40 and 250 for the short shelf. They come before
        // the plank, which ends at 48 and so hides their top edge at 44.
        foreach (var x in new[] { 40f, w - 40f }) Bracket(p, x, 44);
        BoyPlank(p, 8, w - 8, 20);
    }

    /// <summary>
    /// Back panel and dividers run down to 106 and 98, behind the plank that covers 84 to 122, so
    /// their lower ends stay hidden. The plank must therefore be painted after them.
    /// </summary>
    private void ShelfWithDividers(Painter p)
    {
        p.RoundRect(8, 6, 564, 100, 10).Fill(Ink.Mix(Paint, SkyBlue, 0.25f)).Outline(PaintLine, 3f);
        foreach (var x in new[] { 160f, 290f, 420f }) p.RoundRect(x - 8, 6, 16, 92, 6).Fill(Orange).Shade(4, ShadeSide.Right).Outline();
        p.RoundRect(2, 0, 576, 16, 8).Fill(Teal).Outline();
        BoyPlank(p, 2, 578, 94);
        // These brackets may follow the plank because they begin at 124, just below its lower
        // edge, and end at 186 in a picture 190 high.
        foreach (var x in new[] { 60f, 520f }) Bracket(p, x, 124);
    }

    private void CoatHooks(Painter p)
    {
        p.RoundRect(10, 28, 500, 60, 30).Fill(Teal).Inside(q => q.Rect(10, 28, 500, 12).Fill(Ink.Light(Teal, 0.3f))).Shade(8).Outline();
        // The stem ends at 118, the knob's centre, so the knob painted next covers its rounded
        // tip.
        foreach (var x in new[] { 92f, 204f, 316f, 428f })
        {
            p.RoundRect(x - 8, 58, 16, 60, 8).Fill(Orange).Outline();
            p.Circle(x, 118, 14).Fill(Orange).Shade(4).Highlight(2).Outline();
            Bolt(p, x, 52);
        }
    }

    /// <summary>
    /// Painted from the back: spoiler, headboard, mattress, body, wheels. The body's top edge meets
    /// the mattress's bottom at 220 and hides the foot of the headboard, which reaches 240.
    /// </summary>
    private void CarBed(Painter p)
    {
        // A red-orange racing car: the mattress in its body, a spoiler at the foot, big wheels.
        p.RoundRect(560, 40, 120, 24, 10).Fill(Teal).Outline();
        foreach (var x in new[] { 580f, 660f }) p.RoundRect(x - 8, 60, 16, 90, 6).Fill(Teal).Outline();
        p.RoundRect(30, 60, 170, 180, 60, 10).Fill(Orange).Inside(q => StarShape(q, 115, 130, 36).Fill(Sun)).Shade(10).Outline();
        p.RoundRect(40, 160, 620, 60, 24).Fill(White).Inside(q => q.Rect(40, 160, 620, 14).Fill(Ink.Light(SkyBlue, 0.6f))).Shade(10, ShadeSide.Bottom).Outline(Ink.Outline(SkyBlue));
        var body = p.Path(10, 220).Line(690, 220).Line(690, 300).Curve(690, 330, 670, 340, 640, 340).Line(60, 340).Curve(30, 340, 10, 320, 10, 300).Close();
        // The stripes run from 0 to 700, wider than the body, and count on Inside to keep them
        // within its outline.
        body.Fill(Orange).Inside(q =>
        {
            q.Rect(0, 250, 700, 18).Fill(White);
            q.Rect(0, 272, 700, 8).Fill(Teal);
            q.Circle(350, 300, 30).Fill(White);
        }).Shade(14).Highlight(5).Outline();
        // The two bars fit the white disc painted just before, centre (350, 300) and radius 30;
        // moving the disc means moving them too.
        p.Polygon(2, P(340, 286), P(346, 286), P(346, 316), P(340, 316)).Fill(Dark);
        p.Polygon(2, P(354, 286), P(362, 286), P(362, 316), P(352, 316)).Fill(Dark);
        // The wheels come after the body to overlap its lower edge at 340. They reach 340 + 56 =
        // 396, which puts the car on the floor of its 400 high picture.
        foreach (var x in new[] { 130f, 570f })
        {
            p.Circle(x, 340, 56).Fill(Dark).Shade(10).Outline();
            p.Circle(x, 340, 26).Fill(Pal.Metal).Outline(null, 3f);
            p.Circle(x, 340, 8).Fill(Dark);
        }
        p.RoundRect(630, 236, 54, 24, 8).Fill(Sun).Outline();
    }

    private void Pillow(Painter p)
    {
        // One closed outline, so the dots, shading and highlight follow the soft shape; the star
        // is added afterwards to lie over the dots.
        var pillow = p.Path(20, 40).Curve(20, 10, 60, 8, 95, 12).Curve(130, 8, 170, 10, 170, 40).Curve(176, 60, 170, 84, 150, 90)
            .Line(40, 90).Curve(20, 84, 14, 60, 20, 40).Close();
        pillow.Fill(White).Dots(Ink.Alpha(SkyBlue, 0.8f), 4, 20).Shade(10, ShadeSide.Bottom).Highlight(4).Outline(Ink.Outline(SkyBlue));
        StarShape(p, 95, 50, 16).Fill(Orange).Outline();
    }

    private void BedCover(Painter p)
    {
        p.RoundRect(6, 20, 448, 124, 26).Fill(Teal).Inside(q =>
        {
            // Gives five rockets, at 40, 130, 220, 310 and 400, with a star 45 to the right of
            // each. The last star, at 445, touches the cover's right edge at 454.
            for (var x = 40f; x < 460; x += 90) { Rocket(q, x, 90, 0.8f, White, Orange, outline: false); StarShape(q, x + 45, 70, 10).Fill(Sun); }
        }).Shade(12, ShadeSide.Bottom).Highlight(4).Outline();
        // The white fold is painted last, over the cover's upper edge and its outline.
        p.RoundRect(2, 8, 456, 40, 20).Fill(White).Inside(q => q.Rect(0, 36, 460, 6).Fill(Orange)).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(SkyBlue));
    }

    private void CrateBody(Painter p)
    {
        // The raised lid behind the crate; its lower edge at 100 disappears behind the dark
        // inside, which starts at 92.
        p.Polygon(14f, P(36, 100), P(54, 14), P(296, 14), P(314, 100)).Fill(Ink.Dark(Teal, 0.1f)).Stripes(Ink.Alpha(Ink.Light(Teal, 0.3f), 0.6f), 6, 30, 90).Outline();
        p.RoundRect(20, 92, 310, 140, 14).Fill(Ink.Dark(Teal, 0.4f)).Inside(q => q.Ellipse(175, 220, 150, 26).Fill(Ink.Alpha(Ink.Dark(Teal, 0.6f), 0.6f))).Outline();
    }

    private void CrateFront(Painter p)
    {
        // The panel is 10 wider than the body's inside on both sides and reaches 236 against its
        // 232, so no dark edge shows around it.
        p.RoundRect(10, 96, 330, 140, 18).Fill(Teal).Inside(q =>
        {
            q.Rect(10, 140, 330, 6).Fill(Ink.Light(Teal, 0.25f));
            q.Rect(10, 188, 330, 6).Fill(Ink.Light(Teal, 0.25f));
        }).Shade(12).Highlight(4).Outline();
        p.RoundRect(6, 90, 338, 22, 11).Fill(Orange).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        p.Circle(175, 170, 46).Fill(Orange).Shade(6).Outline();
        StarShape(p, 175, 170, 32).Fill(Sun).Shade(4).Outline();
        foreach (var x in new[] { 40f, 310f }) foreach (var y in new[] { 126f, 214f }) Bolt(p, x, y, 6);
    }

    private void Bookcase(Painter p)
    {
        p.RoundRect(14, 30, 382, 584, 20).Fill(Paint).Shade(12).Outline(PaintLine);
        // The three arrays run in parallel, one entry per compartment from the top, and need equal
        // lengths.
        var backs = new[] { SkyBlue, Orange, Teal };
        var tops = new[] { 70f, 240f, 406f };
        var bottoms = new[] { 226f, 392f, 560f };
        for (var i = 0; i < 3; i++)
            p.RoundRect(36, tops[i], 338, bottoms[i] - tops[i], 8).Fill(Ink.Mix(backs[i], White, 0.45f)).Inside(q => q.Rect(36, tops[i], 338, 14).Fill(Ink.Alpha(Ink.Dark(backs[i], 0.2f), 0.4f))).Outline(Ink.Outline(backs[i]), 3f);
        // The planks go over the back panels to hide the joints. The first covers 216 to 244,
        // which takes in the end of one panel at 226 and the start of the next at 240.
        foreach (var y in bottoms) BoyPlank(p, 26, 384, y, 18);
        p.RoundRect(6, 20, 398, 26, 13).Fill(Teal).Shade(4, ShadeSide.Bottom).Outline();
        foreach (var x in new[] { 40f, 370f }) p.RoundRect(x - 18, 598, 36, 20, 8).Fill(Orange).Outline(null, 3f);
    }

    /// <summary>The middle of the desk's drawers, across its picture.</summary>
    private const float DeskDrawerX = 388;

    /// <summary>The desk's drawers' fronts, top first.</summary>
    private SKColor[] DeskDrawerColours => [Orange, SkyBlue];

    private void Desk(Painter p)
    {
        p.RoundRect(288, 60, 198, 190, 12).Fill(Paint).Shade(10).Outline(PaintLine);
        // The property builds a new array whenever it is read, so it is read once here.
        var colours = DeskDrawerColours;
        for (var i = 0; i < colours.Length; i++)
        {
            // Panels start at 80 and 164, a step of 84 for a height of 70, which leaves 14 between
            // them and ends at 234, inside the cabinet.
            var y = 80f + i * 84;
            p.RoundRect(DeskDrawerX - 86, y, 172, 70, 10).Fill(colours[i]).Shade(5).Outline();
            p.Circle(DeskDrawerX, y + 35, 9).Fill(White).Outline(null, 2.5f);
        }
        p.RoundRect(40, 60, 28, 190, 10).Fill(Teal).Shade(5, ShadeSide.Right).Outline();
        // The desk top is painted last because it covers the upper ends of the leg and the
        // cabinet, both starting at 60.
        p.RoundRect(10, 14, 480, 56, 16).Fill(Paint).Inside(q =>
        {
            q.Rect(10, 10, 480, 16).Fill(White);
            q.Rect(10, 50, 480, 20).Fill(Teal);
        }).Shade(6, ShadeSide.Bottom).Outline(PaintLine);
    }

    /// <summary>A pulled-out desk drawer's box: mint sides round a pale sky inside, what lies in it seen from above.</summary>
    private void DeskDrawerBox(Painter p)
    {
        // The back edge at 6 is narrower than the front, 136 against 176, which gives the view
        // from above. The inner shape repeats it with a smaller margin.
        p.Polygon(8f, P(4, 40), P(24, 6), P(160, 6), P(180, 40), P(180, 146), P(4, 146)).Fill(Paint).Outline(PaintLine);
        p.Polygon(5f, P(16, 44), P(32, 18), P(152, 18), P(168, 44), P(168, 142), P(16, 142)).Fill(Ink.Mix(SkyBlue, White, 0.6f))
            .Shade(10, ShadeSide.Top).Outline(Ink.Outline(SkyBlue), 3f);
    }

    /// <summary>A pulled-out desk drawer's front, drawn over what lies in it: its coloured panel and white knob.</summary>
    private void DeskDrawerFront(Painter p, SKColor colour)
    {
        // Same size and corner radius as the panels in Desk, with 6 and 5 pixels of margin, so
        // this front covers the painted one when their knobs are matched.
        p.RoundRect(6, 5, 172, 70, 10).Fill(colour).Inside(q => q.Rect(6, 5, 172, 10).Fill(Ink.Light(colour, 0.25f))).Shade(5).Outline();
        p.Circle(92, 40, 9).Fill(White).Outline(null, 2.5f);
    }

    /// <summary>The hoop's board and ring; <paramref name="front"/>: only the front half of the ring, which a ball drops behind.</summary>
    private void Hoop(Painter p, bool front)
    {
        // The board is left out of the front picture, which would otherwise cover the ball. Its
        // red frame is a 90 by 70 box less one of 70 by 50, leaving a band 10 wide.
        if (!front)
            p.RoundRect(10, 10, 210, 150, 12).Fill(White).Inside(q => q.RoundRect(70, 60, 90, 70, 6).Minus(q.RoundRect(80, 70, 70, 50, 4)).Fill(Red)).Shade(8).Outline(Ink.Outline(SkyBlue));
        var ring = p.Ellipse(115, 150, 60, 12).Minus(p.Ellipse(115, 150, 48, 7));
        // Cuts away everything above the ring's centre line at 150, across the picture's full
        // width, and leaves the near half.
        if (front) ring = ring.Minus(p.Rect(0, 0, 230, 150));
        ring.Fill(Orange).Outline();
    }

    /// <summary>Where the hoop's rim is drawn from the hoop's middle: the middle of the 130x20 box it is cut from at (50, 146).</summary>
    public static readonly System.Numerics.Vector2 HoopRimAt = new(0f, (140f - 156f) / 100f);

    /// <summary>The net, hung from the ring's line near its top: white cords narrowing down, knotted into a mesh.</summary>
    private void HoopNet(Painter p)
    {
        // The net's half width at the top is 52, between the ring's inner radius 48 and outer
        // radius 60, so the outer cords hang from the band itself.
        const float top = 4, bottom = 108, mid = 62;
        // Gives the x of cord i, 0 to 5, at height y by narrowing the half width evenly from 52 to
        // 28. Cord 0 runs from 10 to 34 and cord 5 from 114 to 90.
        float X(int i, float y)
        {
            float k = (y - top) / (bottom - top);
            float half = 52 - 24 * k;
            return mid - half + i * 2 * half / 5;
        }
        // A thin dark line goes over the wide white one, so the order of the two strokes matters.
        void Cord(float x1, float y1, float x2, float y2)
        {
            p.Stroke(x1, y1, x2, y2, Ink.Alpha(White, 0.97f), 5f);
            p.Stroke(x1, y1, x2, y2, Ink.Alpha(Dark, 0.3f), 1.5f);
        }
        for (var i = 0; i < 6; i++) Cord(X(i, top), top, X(i, bottom), bottom);
        // Between each pair of cords the mesh zigzags down.
        for (var row = 0; row < 3; row++)
        {
            // Rows cover 4 to 38, 38 to 72 and 72 to 106, so the mesh stops 2 short of the cords'
            // ends.
            float y1 = top + row * 34, y2 = y1 + 34;
            for (var i = 0; i < 5; i++)
            {
                // The two diagonals cross in the cell between cords i and i + 1. As both use X at
                // their own heights, their ends stay on the slanting cords; i stops at 4 because i
                // + 1 must not pass 5.
                Cord(X(i, y1), y1, X(i + 1, y2), y2);
                Cord(X(i + 1, y1), y1, X(i, y2), y2);
            }
        }
    }

    /// <summary>
    /// From the back down to the castors, parts overlap by a few pixels so that no gap shows: the
    /// back ends at 190 and the seat begins at 186, the stem starts at 220 and the seat ends at
    /// 222.
    /// </summary>
    private void DeskChair(Painter p)
    {
        p.RoundRect(40, 20, 140, 170, 40, 20).Fill(Orange).Inside(q => q.RoundRect(64, 44, 92, 118, 28).Fill(Ink.Light(Orange, 0.25f))).Shade(10).Highlight(4).Outline();
        p.RoundRect(24, 186, 172, 36, 18).Fill(Teal).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        p.RoundRect(98, 220, 24, 66, 8).Fill(Pal.Metal).Outline();
        p.Path(30, 300).Line(190, 300).Line(180, 284).Line(40, 284).Close().Fill(Dark).Outline();
        foreach (var x in new[] { 36f, 110f, 184f }) p.Circle(x, 310, 14).Fill(Dark).Shade(4).Outline();
    }

    private void KitchenCounter(Painter p)
    {
        p.RoundRect(20, 40, 660, 226, 14).Fill(Paint).Shade(12).Outline(PaintLine);
        var colours = new[] { Teal, Orange, SkyBlue };
        for (var i = 0; i < 3; i++)
        {
            // Doors start at 40, 250 and 460, 200 wide with 10 between them. The orange and sky
            // blue ones have open pictures in Cupboards, whose 200 by 176 must match the size
            // painted here.
            var x = 40f + i * 210;
            p.RoundRect(x, 70, 200, 176, 14).Fill(colours[i]).Inside(q => q.Rect(x, 70, 200, 14).Fill(Ink.Light(colours[i], 0.3f))).Shade(8).Outline();
            p.RoundRect(x + 70, 92, 60, 14, 7).Fill(White).Outline(null, 3f);
        }
        p.RoundRect(6, 14, 688, 40, 14).Fill(White).Inside(q => q.Rect(6, 40, 688, 14).Fill(Ink.Light(SkyBlue, 0.4f))).Shade(6, ShadeSide.Bottom).Outline(PaintLine);
    }


    private void Drawers(Painter p)
    {
        p.RoundRect(20, 24, 370, 292, 18).Fill(Paint).Shade(12).Outline(PaintLine);
        var colours = new[] { Orange, SkyBlue, Teal };
        for (var i = 0; i < 3; i++)
        {
            // Drawers start at 60, 148 and 236, and the last ends at 310, just inside the body's
            // lower edge at 316.
            var y = 60f + i * 88;
            p.RoundRect(40, y, 330, 74, 14).Fill(colours[i]).Shade(6).Outline();
            p.Circle(205, y + 37, 12).Fill(White).Outline(null, 3f);
        }
        p.RoundRect(6, 10, 398, 28, 14).Fill(White).Inside(q => q.Rect(6, 28, 398, 10).Fill(Teal)).Outline(PaintLine);
        foreach (var x in new[] { 40f, 370f }) p.Circle(x, 324, 14).Fill(Dark).Outline(null, 3f);
    }

    private void Sofa(Painter p)
    {
        // The loop makes four back cushions, from 50, 180, 310 and 440, each 100 wide with 30
        // between.
        p.RoundRect(30, 20, 520, 110, 40).Fill(SkyBlue).Inside(q => { for (var x = 100f; x < 520; x += 130) q.RoundRect(x - 50, 34, 100, 80, 30).Fill(Ink.Light(SkyBlue, 0.25f)); }).Shade(10).Outline();
        p.RoundRect(40, 90, 500, 48, 22).Fill(Teal).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        foreach (var x in new[] { 20f, 500f }) p.RoundRect(x, 60, 60, 130, 28).Fill(Orange).Shade(8).Highlight(3).Outline();
        // Painted after the armrests, so the base covers their inner lower parts.
        p.RoundRect(40, 130, 500, 70, 16).Fill(SkyBlue).Shade(8).Outline();
        foreach (var x in new[] { 70f, 510f }) p.RoundRect(x - 14, 196, 28, 28, 8).Fill(BareWood).Outline(null, 3f);
    }

    /// <summary>The cupboards painted on the kitchen counter and the sink that open: which, the painted door's size, its colour, and which side it hangs from.</summary>
    private (string Key, int W, int H, SKColor Colour, bool HingeRight)[] Cupboards =>
    [
        ("counter_orange", 200, 176, Orange, false), ("counter_sky", 200, 176, SkyBlue, false),
        ("sink_teal", 170, 146, Teal, false), ("sink_orange", 170, 146, Orange, true),
    ];

    /// <summary>
    /// An open cupboard: where its door was painted, the shadowy inside with its floor; the door swung open, seen
    /// edge on beside it. The door's place is <paramref name="w"/> by <paramref name="h"/> from (30, 10), or from
    /// (0, 10) when it hangs on the right.
    /// </summary>
    private void CupboardOpen(Painter p, int w, int h, SKColor colour, bool hingeRight)
    {
        // The spare 30 pixels beside the opening hold the swung door, on the left or right by its
        // hinge. The pivot sum in Sprites relies on this same offset.
        float left = hingeRight ? 0 : 30;
        // Three tones of the door's colour give depth: darkest for the frame, lighter for the
        // back, lightest for the floor strip, which has to come last.
        p.RoundRect(left, 10, w, h, 14).Fill(Ink.Dark(colour, 0.5f)).Outline();
        p.RoundRect(left + 10, 20, w - 20, h - 20, 10).Fill(Ink.Dark(colour, 0.3f)).Shade(14, ShadeSide.Top);
        p.RoundRect(left + 10, h - 14, w - 20, 12, 5).Fill(Ink.Dark(colour, 0.12f));
        // The hinge line is edge and the door's free side is outer. The free side is taller, as it
        // is nearer the viewer: with h 146 it runs from 2 to 164, the hinge side from 12 to 154.
        float edge = hingeRight ? w : 30, outer = hingeRight ? w + 28 : 2;
        p.Path(outer, 2).Line(edge, 12).Line(edge, h + 8).Line(outer, h + 18).Close()
            .Fill(colour).Shade(4, hingeRight ? ShadeSide.Left : ShadeSide.Right).Outline();
        p.Circle((outer + edge) / 2f, 10 + h / 2f, 6).Fill(White).Outline(null, 2.5f);
    }

    private void Stool(Painter p)
    {
        p.Ellipse(88, 16, 82, 14).Fill(Orange).Shade(5, ShadeSide.Bottom).Highlight(2).Outline();
        // Covers the lower half of the seat's ellipse and hides the tops of the legs only if they
        // stay behind it; they start at 34, 2 above its lower edge.
        p.RoundRect(10, 16, 156, 20, 8).Fill(Orange).Outline();
        foreach (var x in new[] { 30f, 146f }) p.RoundRect(x - 9, 34, 18, 108, 7).Fill(Teal).Shade(4, ShadeSide.Right).Outline();
        p.RoundRect(30, 96, 116, 12, 6).Fill(Pal.Metal).Outline(null, 3f);
    }

    private void Beanbag(Painter p)
    {
        // The outline's flat bottom lies at 150, while the "seat" spot at 52 is below the top of
        // the hump, so a sitter sinks in a little.
        p.Path(20, 150).Curve(4, 110, 20, 40, 70, 36).Curve(100, 20, 150, 24, 176, 44).Curve(214, 70, 220, 130, 200, 150).Close()
            .Fill(Orange).Inside(q => q.Ellipse(110, 60, 70, 20).Fill(Ink.Light(Orange, 0.3f))).Shade(14).Highlight(4).Outline();
        StarShape(p, 110, 110, 22).Fill(Sun).Outline(null, 3f);
    }

    private void Sink(Painter p)
    {
        p.RoundRect(16, 130, 388, 186, 16).Fill(Paint).Shade(12).Outline(PaintLine);
        // The x values are the doors' left edges. Their 170 by 146 size is repeated in Cupboards
        // for the open pictures.
        foreach (var x in new[] { 34f, 216f })
        {
            p.RoundRect(x, 150, 170, 146, 16).Fill(x < 100 ? Teal : Orange).Shade(6).Outline();
            // Knobs sit on the side away from the hinge, at 184 and 236, both towards the middle.
            // The exact comparison holds because x comes straight from the literal 34f.
            p.Circle(x == 34f ? x + 150 : x + 20, 220, 9).Fill(White).Outline(null, 2.5f);
        }
        foreach (var x in new[] { 44f, 376f }) p.Circle(x, 322, 12).Fill(Dark).Outline(null, 3f);
        p.RoundRect(6, 116, 408, 30, 12).Fill(White).Inside(q => q.Rect(6, 136, 408, 10).Fill(SkyBlue)).Shade(6, ShadeSide.Bottom).Outline(PaintLine);
        // The basin follows the worktop, as its bowl hangs in front of it down to 146; the rim and
        // the inner ellipse then close it from above.
        p.Path(40, 80).Curve(44, 130, 90, 146, 140, 146).Curve(190, 146, 236, 130, 240, 80).Close()
            .Fill(White).Inside(q => q.Rect(0, 108, 300, 8).Fill(Orange)).Shade(12, ShadeSide.Bottom).Highlight(3).Outline(Ink.Outline(SkyBlue));
        p.Ellipse(140, 80, 100, 22).Fill(White).Outline(Ink.Outline(SkyBlue));
        p.Ellipse(140, 82, 87, 16).Fill(Ink.Mix(SkyBlue, White, 0.6f)).Shade(7, ShadeSide.Top).Outline(Ink.Alpha(Ink.Outline(SkyBlue), 0.7f), 2.5f);
    }

    private void Tap(Painter p)
    {
        var metal = Pal.Metal;
        p.RoundRect(70, 100, 40, 26, 8).Fill(metal).Shade(5, ShadeSide.Bottom).Outline();
        // One outline runs up the outside of the bent pipe to the nozzle and back along the
        // inside, so fill and shade have no seams. Its foot at 104 stands within the base painted
        // before it.
        p.Path(80, 104).Line(80, 50).Curve(80, 14, 22, 10, 18, 44).Line(16, 56).Line(30, 58).Line(32, 46).Curve(36, 30, 64, 30, 66, 50).Line(66, 104).Close()
            .Fill(metal).Shade(5, ShadeSide.Right).Highlight(3).Outline();
        p.RoundRect(12, 50, 22, 12, 4).Paint(metal);
        p.Capsule(90, 80, 106, 64, 6).Paint(metal);
        StarShape(p, 106, 60, 14).Fill(Orange).Outline();
    }

    private void Water(Painter p)
    {
        // Water has fixed colours of its own, so changing the room's palette leaves it as it is.
        p.Ellipse(85, 15, 81, 12).Fill(Ink.Hex("#CFEFFF")).Inside(q =>
        {
            q.Ellipse(72, 11, 50, 5).Fill(Ink.Alpha(White, 0.8f));
            q.Ellipse(120, 19, 16, 3).Fill(Ink.Alpha(White, 0.7f));
        }).Outline(Ink.Alpha(Ink.Hex("#7FC4E8"), 0.8f), 3f);
    }

    private void Stream(Painter p)
    {
        // The stream widens from 16 at the top to 24 at the bottom, and its fill lets a little of
        // what is behind show through.
        p.Path(12, 2).Line(28, 2).Curve(30, 40, 34, 70, 32, 86).Line(8, 86).Curve(6, 70, 10, 40, 12, 2).Close()
            .Fill(Ink.Alpha(Ink.Hex("#BFE8FF"), 0.9f)).Inside(q => q.Capsule(16, 8, 16, 80, 2.5f).Fill(Ink.Alpha(White, 0.85f)))
            .Outline(Ink.Alpha(Ink.Hex("#6FB8E0"), 0.8f), 2.5f);
    }
}
