/*
 * Builds the furniture sprites of the navy room out of vector shapes. Sprites is the entry point:
 * it pairs a key, a canvas size, a pivot and named spots with a drawing method that gets a Painter
 * for that canvas. The drawing methods use fixed canvas pixels with y growing downwards, and later
 * shapes cover earlier ones, so the order of statements is the layering. Spots repeat numbers from
 * the drawings by hand, so a moved surface needs its spot moved too. No drawing method keeps
 * state; colours come from the palette and the inherited kit.
 */
using SkiaSharp;
using static Nuva.Content.Art.HomePropArt;

namespace Nuva.Content.Art;

/// <summary>
/// The ship's furniture: white-painted wood with navy panels, brass corners and rivets, rope trim. Every piece
/// that holds things has a lighter top face along the line its "top" spot names. Wall pieces (shelves, hook
/// rails) hang from that line; everything else stands on the floor. Containers come in parts: a body and a
/// front drawn over what is inside (the sea chest, the bathtub).
/// </summary>
internal sealed class NavyFurnitureArt(Palette palette) : NavyArtKit(palette)
{
    /// <summary>
    /// Read from the palette at each use, so the painted pieces follow whichever palette the
    /// constructor was given.
    /// </summary>
    private SKColor Paint => Pal.Furniture;
    /// <summary>
    /// Derived from Navy and not from Paint, so pale painted wood still gets a contour in the navy
    /// family.
    /// </summary>
    private SKColor PaintLine => Ink.Outline(Navy);

    /// <summary>
    /// A lazy iterator: S runs for an entry only when the caller reaches it, and enumerating again
    /// builds the entries anew. In a spot the first two numbers are a canvas position; a third,
    /// where present, is the room along that line. For the short shelf, 262 around x 145 spans 14
    /// to 276, inside the plank's 8 to 282.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        // The pivot is taken from y 20 of a canvas 116 high, the same line as the "top" spot and
        // the height WallShelf hands to NavyPlank. Change one and the other two must follow, or
        // things no longer rest on the board.
        yield return S("furniture/shelf_short", 290, 116, PivotAt(20, 116), p => WallShelf(p, 290), new PixelSpot("top", 145, 20, 262));
        yield return S("furniture/shelf_long", 580, 116, PivotAt(20, 116), p => WallShelf(p, 580), new PixelSpot("top", 290, 20, 552));
        yield return S("furniture/shelf_dividers", 580, 190, PivotAt(94, 190), ShelfWithDividers,
            new PixelSpot("top", 290, 94, 552), new PixelSpot("slot0", 88, 94, 120), new PixelSpot("slot1", 230, 94, 120),
            new PixelSpot("slot2", 350, 94, 120), new PixelSpot("slot3", 492, 94, 120));
        yield return S("furniture/coat_hooks", 520, 150, Pivots.Center, CoatHooks,
            new PixelSpot("hook0", 92, 118), new PixelSpot("hook1", 204, 118), new PixelSpot("hook2", 316, 118), new PixelSpot("hook3", 428, 118));
        yield return S("furniture/bed", 660, 420, Pivots.Bottom, Bunk,
            new PixelSpot("mattress", 340, 190, 500), new PixelSpot("pillow", 170, 190), new PixelSpot("cover", 350, 318));
        yield return S("furniture/bed_pillow", 190, 96, Pivots.Bottom, Pillow);
        yield return S("furniture/bed_cover", 480, 156, Pivots.Bottom, BedCover);
        // Body and front share one canvas size and pivot, so both land in register when placed at
        // the same point. The spots sit on the body alone. The bathtub pair below works the same
        // way.
        yield return S("furniture/toy_box", 350, 250, Pivots.Bottom, ChestBody, new PixelSpot("inside", 175, 212, 270), new PixelSpot("rim", 175, 98, 300));
        yield return S("furniture/toy_box_front", 350, 250, Pivots.Bottom, ChestFront);
        yield return S("furniture/bookcase", 410, 620, Pivots.Bottom, Bookcase,
            new PixelSpot("shelf0", 205, 226, 320), new PixelSpot("shelf1", 205, 392, 320), new PixelSpot("shelf2", 205, 560, 320),
            new PixelSpot("top", 205, 34, 360));
        yield return S("furniture/chart_table", 520, 250, Pivots.Bottom, ChartTable, new PixelSpot("top", 260, 24, 480));
        yield return S("furniture/captain_chair", 250, 360, Pivots.Bottom, CaptainChair, new PixelSpot("seat", 125, 236, 170));
        yield return S("furniture/stool", 176, 150, Pivots.Bottom, Stool, new PixelSpot("seat", 88, 16, 140));
        yield return S("furniture/window_seat", 580, 206, Pivots.Bottom, SeaBench, new PixelSpot("seat", 290, 80, 520));
        // The drawer spots are the middles of the fronts drawn in Drawers: a front starting at y
        // 60 and 74 high has its middle at 60 + 37 = 97, and likewise 148 gives 185 and 236 gives
        // 273.
        yield return S("furniture/drawers", 410, 340, Pivots.Bottom, Drawers, new PixelSpot("top", 205, 22, 370),
            new PixelSpot("drawer0", 205, 97), new PixelSpot("drawer1", 205, 185), new PixelSpot("drawer2", 205, 273));
        yield return S("furniture/drawer_box", 340, 120, Pivots.Bottom, DrawerBox, new PixelSpot("inside", 170, 104, 290));
        yield return S("furniture/drawer_front", 340, 84, Pivots.Bottom, DrawerFront);
        // The water spot suits the 30-high water sprite and its bottom pivot: set on y 97, the
        // sprite's middle falls at 97 - 15 = 82, the centre height of the basin opening drawn in
        // Sink.
        yield return S("furniture/sink", 420, 340, Pivots.Bottom, Sink,
            new PixelSpot("tap", 140, 70), new PixelSpot("water", 140, 97), new PixelSpot("counter", 330, 128, 130));
        yield return S("furniture/sink_tap", 120, 130, Pivots.Bottom, Tap, new PixelSpot("spout", 22, 58));
        yield return S("furniture/sink_water", 170, 30, Pivots.Bottom, p => Water(p, 170, 30));
        // Pivoted at the top, unlike the tap and the water, so the stream hangs down from the
        // point it is placed on, such as a tap's "spout" spot.
        yield return S("furniture/sink_stream", 40, 90, Pivots.Top, Stream);
        yield return S("furniture/bathtub", 720, 330, Pivots.Bottom, TubBody,
            new PixelSpot("water", 360, 120, 540), new PixelSpot("tap", 600, 66), new PixelSpot("rim", 360, 70, 640));
        yield return S("furniture/bathtub_front", 720, 330, Pivots.Bottom, TubFront);
        yield return S("furniture/bath_water", 600, 60, Pivots.Bottom, p => Water(p, 600, 60));
        yield return S("furniture/bath_tap", 120, 130, Pivots.Bottom, Tap, new PixelSpot("spout", 22, 58));
        yield return S("furniture/bath_stream", 40, 90, Pivots.Top, Stream);
    }

    /// <summary>A white plank with its top face, a navy edge and rope beneath, on brass brackets.</summary>
    private void NavyPlank(Painter p, float left, float right, float top, float depth = 28f)
    {
        // The parameter top is the line things stand on, not the upper edge of the box, which
        // begins 10 pixels higher. With top 20 and depth 28 the board covers y 10 to 48, the white
        // face ends at 22 and the navy edge fills 38 to 48. Brackets and rivets are left to the
        // callers.
        p.RoundRect(left, top - 10, right - left, depth + 10, 10).Fill(Paint)
            .Inside(q => q.Rect(left, top - 12, right - left, 14).Fill(White))
            .Inside(q => q.Rect(left, top + depth - 10, right - left, 10).Fill(Navy))
            .Shade(6, ShadeSide.Bottom).Outline(PaintLine);
    }

    /// <summary>
    /// Serves both shelf lengths: only the right-hand bracket, the plank's end and the number of
    /// rivets depend on w, while heights stay fixed so the two shelves share a pivot line.
    /// </summary>
    private void WallShelf(Painter p, int w)
    {
        // Brackets go first because their tops at y 44 must disappear under the plank, which
        // reaches down to y 48.
        foreach (var x in new[] { 40f, w - 40f })
            p.Path(x - 10, 44).Line(x + 10, 44).Line(x + 10, 70).Curve(x + 10, 96, x - 4, 106, x - 10, 106).Close().Fill(Brass).Shade(4).Outline();
        NavyPlank(p, 8, w - 8, 20);
        // Rivets sit on the navy edge, one every 60 pixels, and the strict limit keeps them off
        // the right end. A width of 290 gives x 30, 90, 150 and 210, since 270 is not below 270; a
        // width of 580 gives nine, the last at 510.
        for (var x = 30f; x < w - 20; x += 60) Rivet(p, x, 44, 3.5f);
    }

    /// <summary>
    /// Layers run from back to front: the back panel, three dividers that part it into four bays,
    /// then the navy cap and the plank. The cap hides the dividers' heads and the plank, whose box
    /// starts at y 84, hides their feet at y 98.
    /// </summary>
    private void ShelfWithDividers(Painter p)
    {
        p.RoundRect(8, 6, 564, 100, 10).Fill(Ink.Mix(Paint, Pal.MainLight, 0.2f)).Outline(PaintLine, 3f);
        foreach (var x in new[] { 160f, 290f, 420f })
            p.RoundRect(x - 8, 6, 16, 92, 6).Fill(Paint).Shade(4, ShadeSide.Right).Outline(PaintLine);
        p.RoundRect(2, 0, 576, 16, 8).Fill(Navy).Outline();
        NavyPlank(p, 2, 578, 94);
        foreach (var x in new[] { 60f, 520f })
            p.Path(x - 10, 132).Line(x + 10, 132).Line(x + 10, 150).Curve(x + 10, 176, x - 4, 184, x - 10, 184).Close().Fill(Brass).Shade(4).Outline();
    }

    /// <summary>
    /// The four x positions in the loop are the same as those of the hook0 to hook3 spots in
    /// Sprites, 112 pixels apart. Moving a hook means changing both lists.
    /// </summary>
    private void CoatHooks(Painter p)
    {
        p.RoundRect(10, 30, 500, 56, 14).Fill(BareWood).Inside(q => q.Rect(10, 30, 500, 12).Fill(Ink.Light(BareWood, 0.3f))).Shade(8).Outline();
        RopeLine(p, 20, 500, 80, 6);
        foreach (var x in new[] { 92f, 204f, 316f, 428f })
        {
            p.Circle(x, 56, 12).Fill(Brass).Shade(4).Outline();
            // One closed outline goes down the stem, round the curl to the tip at x + 34 and back
            // along the outside. It starts at the knob's centre and is drawn after the knob, so
            // hook and knob read as one piece.
            p.Path(x - 6, 56).Line(x + 6, 56).Line(x + 6, 112).Curve(x + 6, 130, x + 26, 130, x + 26, 114).Line(x + 34, 114)
                .Curve(x + 34, 142, x - 6, 144, x - 6, 112).Close().Fill(Brass).Shade(3).Highlight(2).Outline();
        }
    }

    /// <summary>
    /// Built from back to front: headboard and footboard, mattress, navy side, drawers, corner
    /// feet. The mattress hides the lower ends of the boards, and the side, starting at y 220,
    /// hides the mattress's last 12 pixels.
    /// </summary>
    private void Bunk(Painter p)
    {
        // The cabin's built-in bunk: a white box bed with a navy side, a porthole in the headboard and brass corners.
        p.RoundRect(24, 20, 180, 200, 20, 6).Fill(Paint).Shade(10).Outline(PaintLine);
        // The brass disc of radius 50 is mostly covered by the navy one of radius 36 on the next
        // line, which leaves a 14-pixel ring as the porthole's frame.
        p.Circle(114, 96, 50).Fill(Brass).Shade(5).Outline();
        p.Circle(114, 96, 36).Fill(Navy).Inside(q => Anchor(q, 114, 96, 1.3f, White, outline: false)).Outline(Ink.Outline(Brass), 3f);
        p.RoundRect(560, 90, 80, 130, 16, 6).Fill(Paint).Shade(8).Outline(PaintLine);
        Rivet(p, 600, 130, 6);
        // The pale strip runs from y 176 to 190, and its lower edge is the height of the
        // "mattress" and "pillow" spots, so whatever lies on the bed overlaps the strip and not
        // the side.
        p.RoundRect(40, 176, 580, 56, 22).Fill(White).Inside(q => q.Rect(40, 176, 580, 14).Fill(Ink.Light(Pal.MainLight, 0.6f))).Shade(10, ShadeSide.Bottom).Outline(Ink.Outline(Pal.MainLight));
        p.RoundRect(16, 220, 628, 150, 16).Fill(Navy).Inside(q =>
        {
            q.Rect(16, 220, 628, 14).Fill(White);
            q.Rect(16, 244, 628, 6).Fill(Ink.Alpha(White, 0.5f));
        }).Shade(12).Highlight(4).Outline();
        foreach (var x in new[] { 120f, 330f, 540f })
        {
            // x is the centre of a drawer 160 wide, so the three cover 40 to 200, 250 to 410 and
            // 460 to 620, with 50 pixels between neighbours. The brass pull is centred on the same
            // x.
            p.RoundRect(x - 80, 270, 160, 80, 14).Fill(Ink.Mix(Navy, Pal.MainLight, 0.2f)).Shade(6, ShadeSide.Top).Outline(DeepNavy, 3f);
            p.RoundRect(x - 26, 302, 52, 14, 7).Fill(Brass).Shade(3).Outline();
        }
        foreach (var x in new[] { 30f, 630f }) p.RoundRect(x - 16, 360, 32, 56, 8).Fill(Brass).Shade(5).Outline();
    }

    private void Pillow(Painter p)
    {
        var pillow = p.Path(20, 40).Curve(20, 10, 60, 8, 95, 12).Curve(130, 8, 170, 10, 170, 40).Curve(176, 60, 170, 84, 150, 90)
            .Line(40, 90).Curve(20, 84, 14, 60, 20, 40).Close();
        // The stripes go on before the shading so the shadow darkens them as well, and the anchor
        // is drawn last to lie over the finished pillow.
        pillow.Fill(White).Stripes(Ink.Alpha(Pal.MainLight, 0.6f), 8, 14, 0).Shade(10, ShadeSide.Bottom).Highlight(4).Outline(Ink.Outline(Pal.MainLight));
        Anchor(p, 95, 50, 0.9f, Red);
    }

    private void BedCover(Painter p)
    {
        p.RoundRect(6, 20, 468, 130, 26).Fill(Red).Inside(q =>
        {
            // Gives three white bands, at y 52, 88 and 124; the next would be at 160, past the
            // limit. The first starts 4 pixels under the folded edge, which ends at y 48. The
            // bands span the whole canvas and rely on Inside to trim them to the cover.
            for (var y = 52f; y < 156; y += 36) q.Rect(0, y, 480, 14).Fill(White);
        }).Shade(12, ShadeSide.Bottom).Highlight(4).Outline();
        p.RoundRect(2, 8, 476, 40, 20).Fill(White).Inside(q => q.Rect(0, 36, 480, 6).Fill(Navy)).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(Pal.MainLight));
    }

    /// <summary>
    /// Draws what lies behind the toys: the raised lid, its brass strap and then the dark hollow,
    /// which starts at y 92 and so covers the lid's lower edge at y 100.
    /// </summary>
    private void ChestBody(Painter p)
    {
        p.Polygon(14f, P(36, 100), P(54, 10), P(296, 10), P(314, 100)).Fill(BareWood).Stripes(Ink.Alpha(Ink.Dark(BareWood, 0.12f), 0.7f), 4, 30, 90).Shade(10).Outline();
        p.RoundRect(160, 8, 30, 92, 6).Fill(Brass).Shade(3).Outline();
        p.RoundRect(20, 92, 310, 140, 14).Fill(Ink.Dark(BareWood, 0.35f)).Inside(q => q.Ellipse(175, 220, 150, 26).Fill(Ink.Alpha(Ink.Dark(BareWood, 0.5f), 0.6f))).Outline();
    }

    /// <summary>
    /// With this front in place, a toy standing on the "inside" line at y 212 shows only what rises
    /// above the brass rim at y 90. At the same scale, one shorter than 122 pixels is hidden.
    /// </summary>
    private void ChestFront(Painter p)
    {
        var front = p.RoundRect(10, 96, 330, 140, 16);
        front.Fill(BareWood).Stripes(Ink.Alpha(Ink.Dark(BareWood, 0.1f), 0.7f), 4, 30, 90).Shade(12).Highlight(4).Outline();
        p.RoundRect(6, 90, 338, 22, 11).Fill(Brass).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        foreach (var x in new[] { 30f, 320f }) p.RoundRect(x - 16, 106, 32, 128, 12).Fill(Navy).Shade(5).Outline();
        foreach (var x in new[] { 30f, 320f }) foreach (var y in new[] { 126f, 214f }) Rivet(p, x, y);
        p.RoundRect(140, 120, 70, 70, 14).Fill(Brass).Shade(6).Highlight(3).Outline();
        // The keyhole is two shapes in the lock's dark outline colour, a circle and a widening
        // slot. The slot begins at y 150, within the circle, so no brass shows between them.
        p.Circle(175, 148, 8).Fill(Ink.Outline(Brass));
        p.Polygon(2, P(171, 150), P(179, 150), P(182, 172), P(168, 172)).Fill(Ink.Outline(Brass));
        Anchor(p, 88, 166, 1.2f, White);
        Anchor(p, 262, 166, 1.2f, White);
    }

    private void Bookcase(Painter p)
    {
        p.RoundRect(14, 30, 382, 584, 16).Fill(Paint).Shade(12).Outline(PaintLine);
        // The bottoms 226, 392 and 560 appear three times: here, in the plank loop below and in
        // the shelf0 to shelf2 spots. All three must change together when a shelf moves.
        foreach (var (top, bottom) in new[] { (70f, 226f), (240f, 392f), (406f, 560f) })
            p.RoundRect(36, top, 338, bottom - top, 8).Fill(Ink.Mix(Navy, Pal.MainLight, 0.25f)).Inside(q => q.Rect(36, top, 338, 16).Fill(Ink.Alpha(DeepNavy, 0.45f))).Outline(DeepNavy, 3f);
        // The planks follow the openings so they can cover the seams. A board at 226 with depth 18
        // ends at 244, over the next opening's top at 240, and it overhangs the openings by 10
        // pixels on either side.
        foreach (var y in new[] { 226f, 392f, 560f }) NavyPlank(p, 26, 384, y, 18);
        p.RoundRect(6, 20, 398, 24, 12).Fill(Navy).Shade(4, ShadeSide.Bottom).Outline();
        RopeLine(p, 30, 380, 590, 6);
        foreach (var x in new[] { 30f, 380f }) p.RoundRect(x - 14, 596, 28, 22, 6).Fill(Brass).Outline();
    }

    /// <summary>
    /// Legs and stretcher come first, since the table top must cover the legs from y 40 to 74. The
    /// brass feet come last and wrap the leg ends at y 240.
    /// </summary>
    private void ChartTable(Painter p)
    {
        foreach (var x in new[] { 60f, 460f }) p.RoundRect(x - 16, 40, 32, 200, 10).Fill(BareWood).Shade(6, ShadeSide.Right).Outline();
        p.RoundRect(44, 170, 432, 20, 8).Fill(Ink.Dark(BareWood, 0.1f)).Outline();
        p.RoundRect(10, 14, 500, 60, 14).Fill(BareWood).Inside(q =>
        {
            // Starts 4 pixels above the table top, so Inside trims it and the light face shows
            // from y 14 to 26. The "top" spot at y 24 lies within that face.
            q.Rect(10, 10, 500, 16).Fill(Ink.Light(BareWood, 0.4f));
            q.Rect(10, 44, 500, 30).Fill(Ink.Dark(BareWood, 0.08f));
        }).Shade(8, ShadeSide.Bottom).Outline();
        foreach (var x in new[] { 30f, 490f }) p.RoundRect(x - 14, 10, 28, 60, 8).Fill(Brass).Shade(4).Outline();
        p.RoundRect(200, 48, 120, 16, 8).Fill(Brass).Outline(null, 3f);
        foreach (var x in new[] { 60f, 460f }) p.RoundRect(x - 22, 228, 44, 18, 6).Fill(Brass).Outline(null, 3f);
    }

    /// <summary>
    /// The order is back, seat, arms, frame, legs, feet, badge. The seat covers the foot of the
    /// back, and the arms overlap the seat's ends. The arms use the full canvas width, 0 to 250, so
    /// wider arms would need a wider canvas.
    /// </summary>
    private void CaptainChair(Painter p)
    {
        p.RoundRect(30, 20, 190, 230, 60, 14).Fill(Red).Inside(q =>
        {
            q.RoundRect(60, 50, 130, 170, 40).Fill(Ink.Light(Red, 0.2f));
            // Makes nine buttons: rows at y 80, 130 and 180 with x 90, 130 and 170 in each,
            // because both limits are strict.
            for (var y = 80f; y < 220; y += 50) for (var x = 90f; x < 180; x += 40) q.Circle(x, y, 4).Fill(Ink.Dark(Red, 0.25f));
        }).Shade(12).Highlight(4).Outline();
        p.RoundRect(20, 220, 210, 34, 16).Fill(Red).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        foreach (var x in new[] { 14f, 236f }) p.RoundRect(x - 14, 150, 28, 100, 12).Fill(BareWood).Shade(5, ShadeSide.Right).Outline();
        p.RoundRect(36, 252, 178, 22, 8).Fill(BareWood).Outline();
        foreach (var x in new[] { 56f, 194f }) p.RoundRect(x - 10, 270, 20, 84, 8).Fill(BareWood).Shade(4, ShadeSide.Right).Outline();
        foreach (var x in new[] { 56f, 194f }) p.Circle(x, 352, 8).Fill(Brass).Outline(null, 2.5f);
        p.Circle(125, 40, 16).Fill(Brass).Shade(4).Outline();
        Anchor(p, 125, 40, 0.55f, Navy, outline: false);
    }


    private void Stool(Painter p)
    {
        p.Ellipse(88, 16, 82, 14).Fill(Red).Shade(5, ShadeSide.Bottom).Highlight(2).Outline();
        // The striped band starts at the oval's centre line, y 16, and hides its lower half. Only
        // the upper half stays visible as the seat's top face, and the "seat" spot lies on the
        // line where they meet.
        p.RoundRect(10, 16, 156, 20, 8).Fill(Red).Stripes(Ink.Alpha(White, 0.6f), 8, 16, 0).Outline();
        foreach (var x in new[] { 30f, 146f }) p.RoundRect(x - 9, 34, 18, 108, 7).Fill(BareWood).Shade(4, ShadeSide.Right).Outline();
        p.RoundRect(30, 96, 116, 12, 6).Fill(Brass).Outline(null, 3f);
    }

    private void SeaBench(Painter p)
    {
        p.RoundRect(20, 90, 540, 112, 14).Fill(Navy).Inside(q =>
        {
            // These x values are left edges of panels 140 wide, while the pull loop below uses
            // their centres: 40 + 70 = 110, then 290 and 470.
            foreach (var x in new[] { 40f, 220f, 400f }) q.RoundRect(x, 112, 140, 70, 12).Fill(Ink.Mix(Navy, Pal.MainLight, 0.2f));
        }).Shade(10).Outline();
        foreach (var x in new[] { 110f, 290f, 470f }) p.RoundRect(x - 20, 140, 40, 12, 6).Fill(Brass).Outline(null, 3f);
        // The cushion is drawn after the base and overlaps it from y 90 to 100, so no gap opens
        // beneath it.
        p.RoundRect(10, 50, 560, 50, 24).Fill(White).Stripes(Ink.Alpha(Red, 0.75f), 14, 28, 0).Shade(8, ShadeSide.Bottom).Highlight(3).Outline(Ink.Outline(Red));
        // Five buttons, at x 60 to 460; 560 is excluded by the strict limit, which keeps the row
        // symmetrical about the middle at 290.
        for (var x = 60f; x < 560; x += 100) p.Circle(x, 75, 4).Fill(Ink.Dark(Red, 0.2f));
    }

    private void Drawers(Painter p)
    {
        p.RoundRect(20, 24, 370, 292, 14).Fill(Paint).Shade(12).Outline(PaintLine);
        // Each front is 74 high and the next starts 88 lower, leaving 14 pixels of white wood
        // between them. The "drawer" spots in Sprites depend on these values.
        foreach (var y in new[] { 60f, 148f, 236f })
        {
            p.RoundRect(40, y, 330, 74, 10).Fill(Navy).Inside(q => q.Rect(40, y, 330, 10).Fill(Ink.Light(Navy, 0.25f))).Shade(6).Outline();
            p.RoundRect(175, y + 30, 60, 14, 7).Fill(Brass).Outline(null, 3f);
        }
        p.RoundRect(6, 10, 398, 28, 12).Fill(BareWood).Inside(q => q.Rect(6, 6, 398, 14).Fill(Ink.Light(BareWood, 0.45f))).Outline();
        foreach (var x in new[] { 40f, 370f }) p.RoundRect(x - 16, 312, 32, 24, 8).Fill(Brass).Outline(null, 3f);
    }

    /// <summary>A pulled-out drawer's box: white sides round a pale blue inside, what lies in it seen from above.</summary>
    private void DrawerBox(Painter p)
    {
        p.Polygon(10f, P(4, 30), P(30, 6), P(310, 6), P(336, 30), P(336, 116), P(4, 116)).Fill(Paint).Outline(PaintLine);
        // The pale inside is inset by about 16 pixels at the sides and narrows towards the back
        // like the outer box. The "inside" line at y 104 lies 8 pixels above its front edge at
        // 112.
        p.Polygon(6f, P(20, 34), P(40, 18), P(300, 18), P(320, 34), P(320, 112), P(20, 112)).Fill(Ink.Mix(Pal.MainLight, White, 0.55f))
            .Shade(10, ShadeSide.Top).Outline(Ink.Outline(Pal.MainLight), 3f);
    }

    /// <summary>A pulled-out drawer's front, drawn over what lies in it: the chest's navy panel with its brass pull.</summary>
    private void DrawerFront(Painter p)
    {
        // Same 330 by 74 panel as in Drawers, moved in by a 5-pixel margin. The pull keeps its
        // offset too, 135 across and 30 down in both, so a pulled-out front matches the closed
        // ones.
        p.RoundRect(5, 5, 330, 74, 10).Fill(Navy).Inside(q => q.Rect(5, 5, 330, 10).Fill(Ink.Light(Navy, 0.25f))).Shade(6).Outline();
        p.RoundRect(140, 35, 60, 14, 7).Fill(Brass).Outline(null, 3f);
    }

    private void Sink(Painter p)
    {
        foreach (var x in new[] { 44f, 376f }) p.RoundRect(x - 16, 310, 32, 26, 8).Fill(Brass).Outline(null, 3f);
        p.RoundRect(16, 130, 388, 186, 16).Fill(Paint).Shade(12).Outline(PaintLine);
        // x is a door's left edge. The doors cover 34 to 204 and 216 to 386, and x + 85 centres
        // the round panel and its anchor.
        foreach (var x in new[] { 34f, 216f })
        {
            p.RoundRect(x, 150, 170, 146, 14).Fill(Navy).Shade(6).Outline();
            p.Circle(x + 85, 222, 26).Fill(Ink.Mix(Navy, Pal.MainLight, 0.3f)).Outline(DeepNavy, 3f);
            Anchor(p, x + 85, 222, 0.8f, White, outline: false);
        }
        p.RoundRect(6, 116, 408, 30, 12).Fill(White).Inside(q => q.Rect(6, 136, 408, 10).Fill(Navy)).Shade(6, ShadeSide.Bottom).Outline(PaintLine);
        // The bowl goes over the counter, not behind it. Its flat upper edge, x 40 to 240 at y 80,
        // is exactly as wide as the rim ellipse on the next line, which hides that edge.
        p.Path(40, 80).Curve(44, 130, 90, 146, 140, 146).Curve(190, 146, 236, 130, 240, 80).Close()
            .Fill(White).Inside(q => q.Rect(0, 108, 300, 8).Fill(Red)).Shade(12, ShadeSide.Bottom).Highlight(3).Outline(Ink.Outline(Pal.MainLight));
        p.Ellipse(140, 80, 100, 22).Fill(White).Outline(Ink.Outline(Pal.MainLight));
        // The opening sits 2 pixels lower than the rim, so the white lip is 8 pixels deep at the
        // back and 4 at the front, which tilts the basin towards the viewer.
        p.Ellipse(140, 82, 87, 16).Fill(Ink.Mix(Pal.MainLight, White, 0.5f)).Shade(7, ShadeSide.Top).Outline(Ink.Alpha(Ink.Outline(Pal.MainLight), 0.7f), 2.5f);
    }

    /// <summary>
    /// Serves both the sink and the bath. The nozzle drawn at x 12 to 34, y 50 to 62 contains the
    /// "spout" spot (22, 58) of both entries, so reshaping it means moving both spots.
    /// </summary>
    private void Tap(Painter p)
    {
        p.RoundRect(70, 100, 40, 26, 8).Fill(Brass).Shade(5, ShadeSide.Bottom).Outline();
        p.Path(80, 104).Line(80, 50).Curve(80, 14, 22, 10, 18, 44).Line(16, 56).Line(30, 58).Line(32, 46).Curve(36, 30, 64, 30, 66, 50).Line(66, 104).Close()
            .Fill(Brass).Shade(5, ShadeSide.Right).Highlight(3).Outline();
        p.RoundRect(12, 50, 22, 12, 4).Paint(Brass);
        p.Capsule(90, 80, 106, 64, 6).Paint(Brass);
        p.Circle(106, 62, 12).Fill(Red).Shade(3).Outline();
    }

    /// <summary>
    /// Every size is a share of w and h, so one drawing fits basin and bath. The margins of 4 and 3
    /// pixels leave room for the outline: 170 by 30 gives half-axes of 81 and 12, and 600 by 60
    /// gives 296 and 27.
    /// </summary>
    private void Water(Painter p, float w, float h)
    {
        p.Ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 3).Fill(Ink.Hex("#CFEFFF")).Inside(q =>
        {
            q.Ellipse(w * 0.42f, h * 0.38f, w * 0.3f, h * 0.16f).Fill(Ink.Alpha(White, 0.8f));
            q.Ellipse(w * 0.72f, h * 0.62f, w * 0.1f, h * 0.1f).Fill(Ink.Alpha(White, 0.7f));
        }).Outline(Ink.Alpha(Ink.Hex("#7FC4E8"), 0.8f), 3f);
    }

    private void Stream(Painter p)
    {
        // Widens from 16 pixels at the top to 24 at the foot. The fill is slightly transparent, so
        // what stands behind the stream shows through.
        p.Path(12, 2).Line(28, 2).Curve(30, 40, 34, 70, 32, 86).Line(8, 86).Curve(6, 70, 10, 40, 12, 2).Close()
            .Fill(Ink.Alpha(Ink.Hex("#BFE8FF"), 0.9f)).Inside(q => q.Capsule(16, 8, 16, 80, 2.5f).Fill(Ink.Alpha(White, 0.85f)))
            .Outline(Ink.Alpha(Ink.Hex("#6FB8E0"), 0.8f), 2.5f);
    }

    /// <summary>The tub behind the water: its inner back wall.</summary>
    private void TubBody(Painter p)
    {
        // The wall starts at y 60, 26 pixels above the front's rim at y 86. That strip is the back
        // edge of the tub that stays in view once TubFront is drawn.
        p.RoundRect(40, 60, 640, 200, 40).Fill(Ink.Mix(White, Pal.MainLight, 0.35f)).Inside(q => q.Rect(40, 60, 640, 30).Fill(Ink.Alpha(Ink.Dark(Pal.MainLight, 0.2f), 0.5f))).Outline(Ink.Outline(Pal.MainLight), 3f);
    }

    /// <summary>The tub's front, over what floats in it: white enamel, a navy band, brass claw feet.</summary>
    private void TubFront(Painter p)
    {
        // The feet come first because the tub must overlap them: they start at y 270 and the tub
        // reaches down to 290. Both lie 250 pixels from the middle at x 360.
        foreach (var x in new[] { 110f, 610f })
            p.Path(x - 30, 270).Curve(x - 40, 300, x - 30, 320, x - 10, 324).Line(x + 10, 324).Curve(x + 30, 320, x + 40, 300, x + 30, 270).Close().Fill(Brass).Shade(5).Outline();
        var tub = p.Path(20, 100).Line(700, 100).Curve(700, 220, 640, 290, 540, 290).Line(180, 290).Curve(80, 290, 20, 220, 20, 100).Close();
        tub.Fill(White).Inside(q =>
        {
            q.Rect(0, 150, 720, 30).Fill(Navy);
            q.Rect(0, 186, 720, 8).Fill(Red);
            // Five anchors, x 120 to 600, centred on the tub's middle at 360. Like the two bands
            // above, they are painted inside the enamel shape.
            for (var x = 120f; x < 640; x += 120) Anchor(q, x, 236, 1f, Ink.Alpha(Pal.MainLight, 0.7f), outline: false);
        }).Shade(16).Highlight(5).Outline(Ink.Outline(Pal.MainLight));
        // Drawn last to cover the tub's straight upper edge at y 100 with a rounded rim from y 86
        // to 116.
        p.RoundRect(10, 86, 700, 30, 15).Fill(White).Shade(6, ShadeSide.Bottom).Highlight(3).Outline(Ink.Outline(Pal.MainLight));
    }
}
