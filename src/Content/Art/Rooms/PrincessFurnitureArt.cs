/*
 * Builds the furniture sprites for one themed room by pairing a name, canvas size and pivot with a
 * method that paints on that canvas. Sprites() is the single entry point, and the private methods
 * it hands over work in the pixel coordinates of the size given there. Within a method the calls
 * run from back to front, so their order decides what hides what. Named spots mark where other
 * things attach; they are listed in Sprites() for some pieces and set while painting for others,
 * and their numbers repeat the drawn geometry by hand. No field is changed along the way, so the
 * methods share just the palette and the helpers of the base class.
 */
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The princess room's furniture: pale-pink painted wood with pink trim, gold knobs and feet, lilac and pink
/// upholstery. Every piece that holds things has a lighter top face along the line its "top" spot names.
/// Wall pieces (shelves, the hook rail) hang from that line; everything else stands on the floor.
/// Containers come in parts: a body and a front cover drawn over what is inside (toy box, brush stand,
/// drawer), or a closed and an open look (wardrobe).
/// </summary>
public sealed class PrincessFurnitureArt(Palette palette) : RoomArtKit(palette)
{
    /// <summary>
    /// Runs lazily: a sprite is produced when the caller asks for the next one, and enumerating
    /// again goes through the Sprite calls again. The size given here must agree with the numbers
    /// inside the drawing method, since those methods don't read the canvas size. Spot values are
    /// canvas pixels, as x, y and, for a surface, the width of the usable line centred on x.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        // The width appears twice, once for the canvas and once for WallShelf, and both must
        // change together. The last argument is the number of brackets, which has to be at least
        // 2. The two wall shelves and the divided shelf get no spots here because their methods
        // set them while painting.
        yield return Sprite("furniture/shelf_short", 290, 116, PivotAt(20, 116), p => WallShelf(p, 290, 2));
        yield return Sprite("furniture/shelf_long", 580, 116, PivotAt(20, 116), p => WallShelf(p, 580, 3));
        yield return Sprite("furniture/shelf_dividers", 580, 190, PivotAt(94, 190), ShelfWithDividers);
        yield return Sprite("furniture/coat_hooks", 520, 150, Pivots.Center, CoatHooks);

        // The spot lies at y 24, inside the ellipse that TeaTable paints around y 26, so things
        // appear to stand on the table's face and not on its far edge. Its 330 width, from 30 to
        // 360, stays inside the 372-wide top.
        yield return Sprite("furniture/tea_table", 390, 250, Pivots.Bottom, TeaTable, 1, new PixelSpot("top", 195, 24, 330));
        yield return Sprite("furniture/table_long", 680, 252, Pivots.Bottom, LongTable, 1, new PixelSpot("top", 340, 22, 640));
        // The cushion starts at y 256 but the spot is at 270, so a sitter sinks 14 pixels into it.
        // The other cushioned seats also keep their spot somewhat below the cushion's upper edge.
        yield return Sprite("furniture/chair_throne", 250, 392, Pivots.Bottom, Throne, 1, new PixelSpot("seat", 125, 270, 170));
        yield return Sprite("furniture/chair_heart", 176, 286, Pivots.Bottom, HeartChair, 1, new PixelSpot("seat", 88, 152, 140));
        yield return Sprite("furniture/stool", 176, 132, Pivots.Bottom, Stool, 1, new PixelSpot("seat", 88, 14, 140));
        yield return Sprite("furniture/armchair", 330, 290, Pivots.Bottom, Armchair, 1, new PixelSpot("seat", 165, 166, 200));
        yield return Sprite("furniture/window_seat", 580, 206, Pivots.Bottom, WindowSeat, 1, new PixelSpot("seat", 290, 80, 520));

        // The back carries the spots for both halves. A toy standing on "inside" has its base at y
        // 212, while the front's gold rim begins at y 90, so about the lowest 122 pixels of the
        // toy are covered once the front is drawn.
        yield return Sprite("furniture/toy_box", 350, 250, Pivots.Bottom, ToyBox, 1,
            new PixelSpot("inside", 175, 212, 270), new PixelSpot("rim", 175, 98, 300));
        // Same size and pivot as the back, so placing both at one position lines them up. Changing
        // one of the two without the other would shift the rim against the box.
        yield return Sprite("furniture/toy_box_front", 350, 250, Pivots.Bottom, ToyBoxFront);
        yield return Sprite("furniture/clothes_rack", 340, 570, Pivots.Bottom, ClothesRack, 2);
        yield return Sprite("furniture/vanity", 470, 580, Pivots.Bottom, Vanity, 1, new PixelSpot("top", 235, 344, 420));
        // The shelf heights 226, 392 and 560 are the same three numbers Bookcase loops over to
        // paint its planks, so a shelf moves in both places or things float. The "top" line at 106
        // lies on the cream cornice, which puts objects in front of the arch and not on its crown.
        yield return Sprite("furniture/bookcase", 410, 620, Pivots.Bottom, Bookcase, 1,
            new PixelSpot("shelf0", 205, 226, 320), new PixelSpot("shelf1", 205, 392, 320), new PixelSpot("shelf2", 205, 560, 320),
            new PixelSpot("top", 205, 106, 250));
        yield return Sprite("furniture/book_stand", 300, 124, Pivots.Bottom, BookStand, 1, new PixelSpot("top", 150, 104, 220));
        // Brushes stand at y 92, and the front's rim dips to about y 34 in the middle, so roughly
        // their lowest 57 pixels are hidden by the front. The front shares this size and pivot to
        // stay aligned.
        yield return Sprite("furniture/brush_stand", 130, 124, Pivots.Bottom, BrushStand, 1, new PixelSpot("inside", 65, 92, 70));
        yield return Sprite("furniture/brush_stand_front", 130, 124, Pivots.Bottom, BrushStandFront);
        yield return Sprite("furniture/wardrobe", 430, 660, Pivots.Bottom, WardrobeClosed);
        // The x of 320 is the cabinet's middle, 215, plus the 105 offset that WardrobeOpen uses.
        // The y values fall on the painted rail (162 to 176), the shelf's light face and the floor
        // board, so moving those parts means moving these spots.
        yield return Sprite("furniture/wardrobe_open", 640, 660, Pivots.Bottom, WardrobeOpen, 1,
            new PixelSpot("rail", 320, 170, 300),
            new PixelSpot("shelf", 320, 372, 330), new PixelSpot("floor", 320, 590, 330));
        // The drawer spots are the centres of the painted panels: a panel starts at 52 + i * 88
        // and is 76 high, giving 52 + 38 = 90, then 178 and 266.
        yield return Sprite("furniture/drawers", 410, 340, Pivots.Bottom, Drawers, 1,
            new PixelSpot("top", 205, 22, 370), new PixelSpot("drawer0", 205, 90), new PixelSpot("drawer1", 205, 178), new PixelSpot("drawer2", 205, 266));
        // The box is 120 high and its front 84, both with a bottom pivot. Put at the same place,
        // the front's panel covers y 40 to 116 of the box, ending exactly on the box's lower edge
        // and leaving the back of the drawer in view.
        yield return Sprite("furniture/drawer_box", 340, 120, Pivots.Bottom, DrawerBox, 1, new PixelSpot("inside", 170, 104, 290));
        yield return Sprite("furniture/drawer_front", 340, 84, Pivots.Bottom, DrawerFront);
        // Pillow and cover are separate sprites so that a sleeper can go between them. With its
        // bottom centre on the "cover" spot, the 480 by 156 cover spans x 110 to 590 and y 422 to
        // 578, which hides the mattress front and the rail below it.
        yield return Sprite("furniture/bed", 660, 680, Pivots.Bottom, Bed, 1,
            new PixelSpot("mattress", 340, 452, 500), new PixelSpot("pillow", 170, 452), new PixelSpot("cover", 350, 578));
        yield return Sprite("furniture/bed_pillow", 190, 96, Pivots.Bottom, Pillow);
        yield return Sprite("furniture/bed_cover", 480, 156, Pivots.Bottom, BedCover);
        // With its bottom centre on "water", the 30-high pool sprite has its ellipse centre at 97
        // - 30 + 15 = 82, the same centre as the basin's inner ellipse. Moving the basin therefore
        // means moving this spot too.
        yield return Sprite("furniture/sink", 420, 340, Pivots.Bottom, Sink, 1,
            new PixelSpot("tap", 140, 70), new PixelSpot("water", 140, 97), new PixelSpot("counter", 330, 128, 130));
        // Standing on the sink's "tap" spot, the tap's left edge is at 140 - 60 = 80 and its top
        // at 70 - 130 = -60, so the spout comes to (102, -2) in sink coordinates. A stream hung
        // from there by its top reaches y 84, just past the water's centre at 82.
        yield return Sprite("furniture/sink_tap", 120, 130, Pivots.Bottom, Tap, 1, new PixelSpot("spout", 22, 58));
        yield return Sprite("furniture/sink_water", 170, 30, Pivots.Bottom, BasinWater);
        yield return Sprite("furniture/sink_stream", 40, 90, Pivots.Top, Stream);
    }

    // ------------------------------------------------------------------ shared parts

    /// <summary>A scalloped pink trim studded with gold, hanging under a plank.</summary>
    private void Scallops(Painter p, float left, float right, float y, float r = 12f)
    {
        // The count is rounded so that whole scallops fill the span, and the step is then
        // stretched to fit. From 14 to 276 with r 11, 262 / 25.3 gives 10 scallops 26.2 apart. The
        // minimum of 2 keeps a very short span from giving a count of zero and a division by it.
        var count = Math.Max(2, (int)MathF.Round((right - left) / (r * 2.3f)));
        var step = (right - left) / count;
        // The step is normally a little wider than a scallop, so this 12-pixel band is what joins
        // the circles into one strip. Merging them before the fill gives a single outline without
        // lines between the scallops. The trim reaches from y - 6 down to y + 6 + r.
        var trim = p.RoundRect(left, y - 6, right - left, 12, 4);
        for (var i = 0; i < count; i++) trim = trim.Plus(p.Circle(left + step * (i + 0.5f), y + 6, r));
        trim.Fill(Trim).Shade(5, ShadeSide.Bottom).Outline();
        // The studs are painted in a second pass because the scallops are one shape, filled and
        // outlined as a whole; studs drawn earlier would be covered.
        for (var i = 0; i < count; i++) p.Circle(left + step * (i + 0.5f), y + 8, r * 0.26f).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2f);
    }

    /// <summary>A crown crest: three gold points with pink gems, for the top of the tall pieces.</summary>
    private void Crest(Painter p, float cx, float bottom, float w)
    {
        // The points are laid out for a crest 120 wide, and k scales them to the requested width.
        // The middle ball reaches 77 * k above the base, so a 130-wide crest needs about 83 pixels
        // of room above bottom.
        var k = w / 120f;
        p.Polygon(6 * k,
            P(cx - 60 * k, bottom), P(cx - 58 * k, bottom - 50 * k), P(cx - 28 * k, bottom - 24 * k), P(cx, bottom - 66 * k),
            P(cx + 28 * k, bottom - 24 * k), P(cx + 58 * k, bottom - 50 * k), P(cx + 60 * k, bottom)).Fill(Pal.Metal).Shade(8 * k).Highlight(3).Outline();
        // The balls sit 2 * k above the matching crown points and are painted after them, so they
        // cover the tips.
        foreach (var (x, y) in new[] { (cx - 56 * k, bottom - 52 * k), (cx, bottom - 68 * k), (cx + 56 * k, bottom - 52 * k) })
            p.Circle(x, y, 9 * k).Paint(Pal.Main);
        Gem(p, cx, bottom - 18 * k, 10 * k, Pal.Second);
    }

    // ------------------------------------------------------------------ wall pieces

    /// <summary>A wall shelf: a plank on curly pink brackets with a heart cut-out, under a scalloped trim.</summary>
    private void WallShelf(Painter p, float w, int brackets)
    {
        for (var i = 0; i < brackets; i++)
        {
            // Spreads the brackets evenly with the outer ones 46 from the edges: for a width of
            // 580 and three brackets, x is 46, 290 and 534. The divisor is brackets - 1, so a
            // single bracket would divide by zero and give no usable position.
            var x = 46 + (w - 92) * i / (brackets - 1);
            p.Path(x - 10, 36).Line(x + 22, 36).Curve(x + 22, 70, x + 6, 94, x - 6, 110).Curve(x - 14, 96, x - 10, 70, x - 10, 36).Close()
                .Fill(Trim).Shade(5, ShadeSide.Right).Outline();
            p.Heart(x + 5, 58, 14, 13).Fill(Pal.MainLight).Outline(Ink.Outline(Trim), 2f);
            p.Circle(x - 6, 106, 6).Paint(Pal.Metal);
        }
        // Trim and plank come after the brackets and in this order, so the trim hides the bracket
        // tops and the plank hides the trim's upper edge.
        Scallops(p, 14, w - 14, 46, 11);
        Plank(p, 4, w - 4, 20);
        // Set here and not in the sprite list because its centre and width follow from w. The y
        // must equal the one given to Plank, or objects would hover above the board or sink into
        // it.
        p.Spot("top", w / 2, 20, w - 28);
    }

    /// <summary>A long shelf with little pink dividers topped by gold balls, making four cubbies against a lilac back.</summary>
    private void ShelfWithDividers(Painter p)
    {
        // The plank's line, shared by the back panel, the dividers and the spots, so changing it
        // carries those along. The lower scallops and brackets use their own fixed y values and
        // don't follow.
        const float top = 94;
        p.RoundRect(20, 18, 540, top - 8, 16, 0).Fill(Pal.SecondLight).Dots(Ink.Alpha(White, 0.6f), 3, 20).Shade(8, ShadeSide.Top).Outline(Ink.Outline(Pal.Second));
        foreach (var x in new[] { 20f, 160f, 300f, 420f, 560f })
        {
            // The exact float comparison works because x comes straight from the literals in the
            // array. It picks the two end posts, which are 24 wide; the inner dividers are 20.
            var edge = x == 20f || x == 560f;
            // The shift of 8 is undone below by the - 2 with a width of 20 and by the + 8 for the
            // ball, so inner dividers and balls are still centred on x, just like the end posts.
            var bx = edge ? x : x - 8;
            p.RoundRect(edge ? x - 12 : bx - 2, 22, edge ? 24 : 20, top - 16, 6).Fill(Wood).Shade(5, ShadeSide.Right).Highlight(2).Outline(WoodLine);
            p.Circle(edge ? x : bx + 8, 16, 10).Fill(Pal.Metal).Shade(4).Highlight(2).Outline();
        }
        for (var i = 0; i < 4; i++)
        {
            // These are the midpoints between neighbouring dividers, for instance (300 + 420) / 2
            // = 360, so they have to be worked out again when a divider moves.
            var cx = new[] { 90f, 230f, 360f, 490f }[i];
            p.Heart(cx, 44, 18, 16).Fill(Ink.Alpha(Pal.Main, 0.5f));
        }
        Scallops(p, 14, 566, 120, 11);
        Plank(p, 4, 576, top);
        p.Spot("top", 290, top, 552);
        // Separate from the heart centres above, which differ by up to 10 pixels, so moving a
        // divider means checking both arrays. The index in the loop gives the names slot0 to slot3
        // from left to right.
        var slots = new[] { 88f, 230f, 350f, 492f };
        for (var i = 0; i < slots.Length; i++) p.Spot("slot" + i, slots[i], top, 120);
        // These two brackets are painted after the trim, so their upper ends lie over the scallops
        // instead of behind them as on the plain wall shelves.
        p.Path(50, 130).Line(70, 130).Curve(70, 150, 62, 170, 54, 182).Curve(48, 170, 50, 150, 50, 130).Close().Paint(Trim);
        p.Path(510, 130).Line(530, 130).Curve(530, 150, 526, 170, 526, 182).Curve(518, 170, 510, 150, 510, 130).Close().Paint(Trim);
    }

    /// <summary>A rail for bags: a scalloped pink board with a heart in the middle and four gold curled hooks.</summary>
    private void CoatHooks(Painter p)
    {
        var hooks = new[] { 92f, 204f, 316f, 428f };
        // The hooks go down before the board, which then covers their shanks from y 60 to its
        // lower edge at 80, so they seem to come out from behind it. The spots are named hook0 to
        // hook3 in array order.
        for (var i = 0; i < hooks.Length; i++)
        {
            var x = hooks[i];
            p.Path(x - 6, 60).Line(x + 6, 60).Line(x + 6, 104)
                .Curve(x + 6, 118, x + 22, 120, x + 24, 104).Curve(x + 25, 98, x + 34, 98, x + 34, 104)
                .Curve(x + 34, 128, x + 4, 136, x - 6, 110).Close()
                .Fill(Pal.Metal).Shade(4, ShadeSide.Right).Highlight(2).Outline();
            // A handle hangs in the hook's curl.
            p.Spot("hook" + i, x, 118);
            p.Circle(x + 30, 102, 7).Paint(Pal.Accent);
        }
        var board = p.RoundRect(8, 24, 504, 56, 26);
        // Nine circles centred on the board's upper edge give it a wavy outline. They run from 36
        // to 484, symmetric about the middle at 260, and are merged first so that the fill and
        // outline treat the board as one piece.
        for (var i = 0; i < 9; i++) board = board.Plus(p.Circle(36 + i * 56, 24, 18));
        board.Fill(Wood).Inside(q => q.RoundRect(8, 62, 504, 18, 9).Fill(Ink.Alpha(Trim, 0.5f))).Shade(8, ShadeSide.Bottom).Highlight(3).Outline(WoodLine);
        // The same four positions as the hooks array above. They are written out again, so a moved
        // hook needs its knob moved here as well.
        foreach (var x in new[] { 92f, 204f, 316f, 428f }) Knob(p, x, 56, 11);
        p.Heart(260, 44, 30, 27).Fill(Pal.Main).Shade(4).Outline();
        p.Circle(28, 48, 5).Fill(Ink.Outline(Wood));
        p.Circle(492, 48, 5).Fill(Ink.Outline(Wood));
    }

    // ------------------------------------------------------------------ tables and chairs

    /// <summary>A round tea table: a cream top with a lace cloth, a turned pedestal and three curly gold-tipped feet.</summary>
    private void TeaTable(Painter p)
    {
        // The legs and the pedestal are painted before the cloth and the table top, which cover
        // their upper ends. The second leg is the first one mirrored about x 195.
        p.Path(150, 200).Curve(110, 214, 70, 218, 50, 236).Line(82, 240).Curve(112, 226, 150, 222, 180, 214).Close().Paint(Wood);
        p.Path(240, 200).Curve(280, 214, 320, 218, 340, 236).Line(308, 240).Curve(278, 226, 240, 222, 210, 214).Close().Paint(Wood);
        GoldFoot(p, 62, 234, 30);
        GoldFoot(p, 328, 234, 30);
        p.Path(170, 90).Line(220, 90).Curve(212, 120, 236, 150, 222, 180).Curve(236, 196, 232, 226, 232, 232).Line(158, 232)
            .Curve(158, 226, 154, 196, 168, 180).Curve(154, 150, 178, 120, 170, 90).Close()
            .Fill(Wood).Shade(10, ShadeSide.Right).Highlight(3).Outline(WoodLine);
        p.RoundRect(160, 172, 70, 16, 8).Paint(Pal.Metal);
        p.Ellipse(195, 238, 42, 8).Paint(Pal.Metal);

        var cloth = p.Path(14, 30).Line(376, 30).Curve(380, 60, 372, 84, 360, 96);
        // The hem is traced from right to left, since the path came down the right side: eight
        // arcs of 41.5 take it from 360 to 28, where the closing curve climbs the left side. The
        // control point at y 118 pulls an arc down to about 107, because a quadratic curve goes
        // half of the way to it.
        for (var i = 0; i < 8; i++)
        {
            var x1 = 360 - i * 41.5f;
            cloth = cloth.Quad(x1 - 20, 118, x1 - 41.5f, 96);
        }
        var clothShape = cloth.Curve(18, 84, 10, 60, 14, 30).Close();
        clothShape.Fill(Pal.SecondLight).Dots(Ink.Alpha(White, 0.9f), 4, 24, 10, 8).Shade(10, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Second));
        // The hearts use the hem's step of 41.5 and start at 339, about half a step in from 360,
        // which puts them at the middle of the arcs. Change the step or the count in both loops
        // together.
        for (var i = 0; i < 8; i++) p.Heart(339 - i * 41.5f, 104, 15, 14).Fill(Pal.Main).Outline(Ink.Outline(Pal.Main), 2f);
        // Cutting the band with the cloth's own shape makes its ends follow the curved sides
        // instead of sticking out square.
        p.Rect(14, 40, 362, 8).Intersect(clothShape).Fill(Pal.Metal);
        p.Ellipse(195, 26, 186, 20).Fill(Pal.Cream).Inside(q => q.Ellipse(195, 22, 180, 14).Fill(White)).Outline(Ink.Outline(Pal.Second));
    }

    /// <summary>A long party table: a white top, a scalloped pink skirt with dots and hearts, a gold band and curvy legs.</summary>
    private void LongTable(Painter p)
    {
        // The legs come first so that the skirt covers their tops at y 110. The inner pair is
        // thinner and ends 10 pixels higher, which makes it look further back.
        CurvyLeg(p, 60, 110, 236, -1, 26);
        CurvyLeg(p, 620, 110, 236, 1, 26);
        CurvyLeg(p, 190, 110, 226, -1, 20);
        CurvyLeg(p, 490, 110, 226, 1, 20);
        const float top = 30, skirtBottom = 130;
        // The rectangle ends at y 110, and circles centred at 108 carry the skirt down to about
        // 135. Their radius is half of the step, 652 / 12 / 2 = 27.2, so neighbours just meet and
        // the rectangle fills the gaps above them.
        var skirt = p.Rect(14, top + 10, 652, skirtBottom - top - 30);
        const int scallops = 12;
        var step = 652f / scallops;
        for (var i = 0; i < scallops; i++) skirt = skirt.Plus(p.Circle(14 + step * (i + 0.5f), skirtBottom - 22, step / 2f));
        skirt.Fill(Pal.MainLight).Dots(Ink.Alpha(SKColors.White, 0.85f), 4f, 26f, 8f, 6f).Shade(10, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
        for (var i = 0; i < scallops; i++) p.Heart(14 + step * (i + 0.5f), skirtBottom - 14, 15, 13).Fill(Pal.Main).Outline(Ink.Outline(Pal.Main), 2.5f);
        p.Rect(12, top + 24, 656, 9).Fill(Pal.Metal).Shade(3, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Metal), 3f);
        // The white face starts above the slab and is drawn through Inside, which keeps it within
        // the slab's outline, so just its lower part shows as the lighter top. The "top" spot at y
        // 22 lies on that face.
        p.RoundRect(4, 10, 672, 40, 16).Fill(Pal.Cream)
            .Inside(q => q.RoundRect(4, 6, 672, 20, 8).Fill(White))
            .Shade(8, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
    }

    /// <summary>A throne: a tall pink back in a gold frame crowned with gems, gold arms, a lilac cushion and curvy legs.</summary>
    private void Throne(Painter p)
    {
        // Legs, back, crest, seat rail, cushion and arms follow in that order from back to front.
        // The legs start at y 300, where the rail across 286 to 314 hides their upper ends.
        CurvyLeg(p, 48, 300, 380, -1, 24);
        CurvyLeg(p, 202, 300, 380, 1, 24);
        var back = p.Path(38, 290).Line(38, 140).Curve(38, 96, 80, 88, 125, 88).Curve(170, 88, 212, 96, 212, 140).Line(212, 290).Close();
        back.Fill(Pal.Metal).Shade(10).Highlight(4).Outline();
        var inner = p.Path(58, 280).Line(58, 146).Curve(58, 116, 90, 108, 125, 108).Curve(160, 108, 192, 116, 192, 146).Line(192, 280).Close();
        inner.Fill(Pal.Main).Inside(q =>
        {
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 3; c++)
                {
                    // Odd rows shift by 18, about half of the 37 spacing, for a diamond pattern:
                    // even rows have buttons at 79, 116 and 153, odd rows at 97, 134 and 171. The
                    // heart painted later covers those near the middle.
                    var x = 88 + c * 37 + (r % 2) * 18 - 9;
                    var y = 136 + r * 34;
                    q.Circle(x, y, 4f).Fill(Ink.Dark(Pal.Main, 0.25f));
                    q.Circle(x - 1.2f, y - 1.2f, 1.5f).Fill(Ink.Light(Pal.Main, 0.6f));
                }
        }).Shade(10).Highlight(4).Outline();
        p.Heart(125, 172, 56, 50).Fill(Pal.MainLight).Shade(5).Outline();
        Crest(p, 125, 94, 130);
        p.RoundRect(14, 286, 222, 28, 12).Paint(Pal.Metal);
        Cushion(p, 24, 256, 202, 40, Pal.Second, 4);
        // The arms come last so that they overlap the cushion, whose ends at 24 and 226 are
        // exactly the arms' centre lines.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? 24f : 226f;
            p.Path(x - 14, 220).Curve(x - 14, 206, x + 14, 206, x + 14, 220).Line(x + 10, 290).Line(x - 10, 290).Close().Paint(Pal.Metal);
            p.Circle(x, 214, 12).Paint(Pal.Accent);
        }
    }

    /// <summary>The heart-backed chair: a pink heart back with a tufted cushion, a lilac seat, curvy legs with gold feet.</summary>
    private void HeartChair(Painter p)
    {
        var frame = Trim;
        // Draws the left post, leg and foot and their mirror image about x 88, half of the
        // 176-pixel canvas. Coordinates in here belong to the left side; the foot at 33, for
        // example, also appears at 143.
        p.Mirrored(88, () =>
        {
            p.Capsule(40, 110, 36, 170, 8).Fill(frame).Shade(4, ShadeSide.Right).Outline();
            p.Path(28, 186)
                .Curve(22, 220, 38, 240, 24, 266)
                .Line(42, 266)
                .Curve(54, 238, 40, 216, 48, 186)
                .Close()
                .Fill(Wood).Shade(5, ShadeSide.Right).Outline(Ink.Outline(frame));
            p.Ellipse(33, 271, 13, 10).Paint(Pal.Metal);
        });

        p.Heart(88, 76, 160, 144).Fill(frame).Shade(10).Highlight(4).Outline();
        p.Heart(88, 78, 122, 106).Fill(Pal.MainLight)
            .Inside(q =>
            {
                // The points are placed by hand to stay within the inner heart, wider apart in the
                // upper rows and below. The second, smaller circle sits up and to the left of the
                // button and acts as its glint.
                foreach (var (x, y) in new[] { (66f, 58f), (110f, 58f), (88f, 82f), (72f, 100f), (104f, 100f) })
                {
                    q.Circle(x, y, 4f).Fill(Pal.Main);
                    q.Circle(x - 1.2f, y - 1.2f, 1.4f).Fill(Ink.Light(Pal.Main, 0.7f));
                }
            })
            .Shade(8).Outline(Ink.Outline(Pal.Main));
        p.Circle(88, 22, 9).Paint(Pal.Metal);

        // The seat follows the heart, so the heart's lower tip at about y 148 disappears behind
        // the front edge of the cushion.
        p.RoundRect(10, 166, 156, 26, 12).Paint(Wood);
        p.RoundRect(16, 148, 144, 28, 14).Fill(Pal.Second).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        foreach (var x in new[] { 48f, 88f, 128f }) p.Circle(x, 162, 3.4f).Fill(Ink.Dark(Pal.Second, 0.2f));
    }

    /// <summary>A round stool: a plump pink cushion over a ruffled lilac skirt on short gold feet.</summary>
    private void Stool(Painter p)
    {
        GoldFoot(p, 40, 104, 28);
        GoldFoot(p, 136, 104, 28);
        var skirt = p.Rect(16, 34, 144, 54);
        // Six circles of radius 12 take up 6 * 24 = 144 pixels, the exact width of the skirt, so
        // the ruffle ends flush on both sides. A new width needs a new step and radius.
        for (var i = 0; i < 6; i++) skirt = skirt.Plus(p.Circle(16 + 24 * (i + 0.5f), 92, 12));
        skirt.Fill(Pal.Second).Stripes(Ink.Alpha(Pal.SecondLight, 0.5f), 6, 18, 0, 4).Shade(8, ShadeSide.Bottom).Outline();
        // The gold band is painted before the cushion, whose ellipse reaches y 48 in the middle
        // and so covers most of the band there, while more of it shows towards the sides.
        p.RoundRect(14, 40, 148, 10, 5).Paint(Pal.Metal);
        p.Ellipse(88, 26, 82, 22).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.85f), 3.4f, 18).Shade(8, ShadeSide.Bottom).Highlight(4).Outline();
        p.Circle(88, 22, 5).Fill(Ink.Dark(Pal.Main, 0.2f));
    }

    /// <summary>A deep armchair: a rounded lilac back with a heart, plump rolled arms, a pink seat cushion and gold feet.</summary>
    private void Armchair(Painter p)
    {
        GoldFoot(p, 52, 262, 32);
        GoldFoot(p, 278, 262, 32);
        var back = p.Path(48, 180).Line(48, 70).Curve(48, 20, 110, 8, 165, 8).Curve(220, 8, 282, 20, 282, 70).Line(282, 180).Close();
        back.Fill(Pal.Second).Inside(q =>
        {
            var seam = Ink.Alpha(Ink.Dark(Pal.Second, 0.18f), 0.8f);
            foreach (var x in new[] { 110f, 165f, 220f }) q.Stroke(x, 30, x, 170, seam, 3f);
        }).Shade(12).Highlight(5).Outline();
        p.Heart(165, 74, 60, 54).Fill(Pal.MainLight).Shade(5).Outline();
        p.RoundRect(20, 196, 290, 70, 24).Fill(Pal.Second).Shade(10, ShadeSide.Bottom).Outline();
        p.Rect(24, 238, 282, 8).Fill(Ink.Alpha(Pal.Metal, 0.9f));
        // The cushion runs from 56 to 274 and the arms, painted afterwards, begin 22 pixels inside
        // both ends, which makes it look wedged between them.
        Cushion(p, 56, 150, 218, 52, Pal.Main, 3);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? 44f : 286f;
            // Both arms are shaded towards the right, as if lit from the left, and not as mirror
            // images of one another. The right arm is darkened at the bottom too.
            p.RoundRect(x - 34, 122, 68, 138, 30).Fill(Pal.Second).Shade(10, side < 0 ? ShadeSide.Right : ShadeSide.BottomRight).Highlight(4).Outline();
            p.Circle(x, 146, 22).Fill(Pal.SecondLight).Shade(6).Outline(Ink.Outline(Pal.Second), 3f);
            Flower(p, x, 146, 14, Pal.Main);
        }
    }

    /// <summary>A long window seat: a tufted lilac cushion on a pink box with heart panels and scallops.</summary>
    private void WindowSeat(Painter p)
    {
        GoldFoot(p, 40, 180, 34);
        GoldFoot(p, 540, 180, 34);
        p.RoundRect(10, 96, 560, 90, 16).Fill(Wood).Shade(10, ShadeSide.Bottom).Outline(WoodLine);
        for (var i = 0; i < 3; i++)
        {
            // Three panels of 168 with gaps of 12 fill the box from 26 to 554, leaving a margin of
            // 16 on both sides.
            var x = 26 + i * 180;
            p.RoundRect(x, 114, 168, 56, 14).Fill(Ink.Light(Wood, 0.4f)).Shade(5).Outline(Ink.Alpha(WoodLine, 0.8f), 3f);
            p.Heart(x + 84, 142, 30, 27).Fill(Pal.Main).Shade(4).Outline();
        }
        Cushion(p, 8, 62, 564, 48, Pal.Second, 8);
        // The two loose pillows are part of this sprite and painted after the cushion, so their
        // lower edges rest on it. Their outer edges, 30 and 550, are also the ends of the "seat"
        // spot's 520-pixel line.
        p.RoundRect(30, 20, 120, 56, 24).Fill(Pal.MainLight).Dots(Ink.Alpha(White, 0.8f), 3.5f, 16).Shade(8).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(440, 24, 110, 52, 24).Fill(Butter).Shade(8).Outline();
        Flower(p, 495, 50, 16, White);
    }

    // ------------------------------------------------------------------ boxes and stands

    /// <summary>The toy box's back: its open lid leaning behind, the inside wall and the shadowed floor things sit on.</summary>
    private void ToyBox(Painter p)
    {
        // The lid reaches down to y 100, past the box's upper edge at 92, so the box wall painted
        // next hides its lower edge and no gap shows at the hinge.
        p.Polygon(14f, P(36, 100), P(54, 10), P(296, 10), P(314, 100)).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.8f), 4, 24).Shade(10).Outline();
        p.Polygon(10f, P(62, 88), P(74, 26), P(276, 26), P(288, 88)).Fill(Ink.Light(Pal.Main, 0.35f)).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.6f), 3f);
        Crown(p, 175, 54, 1.6f).Fill(Pal.Metal).Outline();
        p.RoundRect(20, 92, 310, 140, 14).Fill(Ink.Mix(Pal.Second, Pal.SecondLight, 0.45f)).Inside(q =>
        {
            q.Rect(20, 92, 310, 140).Dots(Ink.Alpha(White, 0.45f), 3.5f, 20);
            // A darker strip under the rim and a dark oval on the floor give the box depth. The
            // "inside" spot at y 212 falls within that oval, which covers 194 to 246.
            q.Rect(20, 92, 310, 22).Fill(Ink.Alpha(Ink.Dark(Pal.Second, 0.2f), 0.45f));
            q.Ellipse(175, 220, 150, 26).Fill(Ink.Alpha(Ink.Dark(Pal.Second, 0.3f), 0.45f));
        }).Outline(Ink.Outline(Pal.Second));
    }

    /// <summary>The toy box's front, drawn over what is inside: a pink chest with gold corners, stars and a heart lock.</summary>
    private void ToyBoxFront(Painter p)
    {
        GoldFoot(p, 48, 228, 34);
        GoldFoot(p, 302, 228, 34);
        var front = p.RoundRect(10, 96, 330, 140, 16);
        front.Fill(Pal.Main).Stripes(Ink.Alpha(Pal.MainLight, 0.45f), 16, 28, 0, 8).Shade(12).Highlight(4).Outline();
        p.RoundRect(6, 90, 338, 22, 11).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        // The corner straps start at y 106, above the rim's lower edge at 112, and are painted
        // after it, so they seem to clasp the rim. They are placed symmetrically about x 175.
        foreach (var x in new[] { 26f, 324f }) p.RoundRect(x - 14, 106, 28, 124, 12).Fill(Pal.Metal).Shade(5).Outline();
        p.RoundRect(70, 124, 210, 90, 22).Fill(Pal.Cream).Shade(6).Outline(Ink.Outline(Pal.Main), 3.5f);
        Twinkle(p, 108, 166, 20).Paint(Pal.Second);
        Twinkle(p, 242, 166, 20).Paint(Mint);
        p.Heart(175, 168, 56, 50).Fill(Pal.Metal).Shade(6).Highlight(3).Outline();
        p.Circle(175, 164, 6).Fill(Ink.Outline(Pal.Metal));
    }

    /// <summary>A clothes rack: two pink posts with gold finials, a gold rail and a wheeled base; the garments bring their own hangers.</summary>
    private void ClothesRack(Painter p)
    {
        p.RoundRect(30, 520, 280, 26, 13).Fill(Wood).Shade(6, ShadeSide.Bottom).Outline(WoodLine);
        foreach (var x in new[] { 54f, 286f }) p.Circle(x, 550, 14).Paint(Pal.Metal);
        // The posts run down to y 530, into the base that starts at 520, and are painted over it
        // so that they look planted. The gold rail comes after them and crosses in front.
        foreach (var x in new[] { 40f, 300f })
        {
            p.RoundRect(x - 11, 60, 22, 470, 11).Fill(Trim).Shade(6, ShadeSide.Right).Highlight(3).Outline();
            p.Circle(x, 50, 20).Fill(Pal.Metal).Shade(6).Highlight(3).Outline();
            Gem(p, x, 50, 8, Pal.Main);
        }
        p.RoundRect(28, 74, 284, 16, 8).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        Bow(p, 170, 480, 60, Pal.Main);
    }

    /// <summary>A vanity: an oval mirror with a gold crest, a white top, a pink skirt with a drawer and curvy legs.</summary>
    private void Vanity(Painter p)
    {
        CurvyLeg(p, 56, 430, 560, -1, 26);
        CurvyLeg(p, 414, 430, 560, 1, 26);
        p.RoundRect(210, 300, 50, 50, 10).Paint(Wood);
        p.Ellipse(235, 176, 150, 134).Fill(Pal.Metal).Shade(10).Highlight(4).Outline();
        // The glass has fixed colours and doesn't follow the palette, so it looks the same when
        // the palette changes.
        p.Ellipse(235, 178, 124, 110).Gradient(Ink.Hex("#E8F6FC"), Ink.Hex("#C9E6F4"))
            .Gloss(160, 170, 200, 110, 12, 0.6f).Gloss(190, 250, 224, 212, 6, 0.45f)
            .Outline(Ink.Outline(Pal.Metal), 3.5f);
        for (var i = 0; i < 10; i++)
        {
            // Spreads ten pearls over the upper part of the frame in steps of 16 degrees, from 198
            // to 342. Since y grows downwards, adding pi makes the sine negative and puts them
            // above the centre: the first is at about (92, 135), the last at (378, 135). The radii
            // 150 and 134 are those of the frame and must stay equal to them.
            var a = MathF.PI * (0.1f + 0.8f * i / 9f) + MathF.PI;
            p.Circle(235 + 150 * MathF.Cos(a), 176 + 134 * MathF.Sin(a), 8).Paint(Pal.Cream);
        }
        Crest(p, 235, 56, 110);
        var skirt = p.Rect(24, 356, 422, 70);
        // Nine scallops 46.9 apart span 422 pixels, the skirt's width. They hang to about y 455
        // and cover the tops of the legs, which start at 430.
        for (var i = 0; i < 9; i++) skirt = skirt.Plus(p.Circle(24 + 46.9f * (i + 0.5f), 432, 23.4f));
        skirt.Fill(Pal.MainLight).Dots(Ink.Alpha(White, 0.85f), 4, 24, 8, 6).Shade(10, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(150, 366, 170, 50, 14).Fill(Wood).Shade(6).Outline(WoodLine);
        Knob(p, 235, 391, 10);
        // The top slab is painted last and hides the upper edge of the skirt and the foot of the
        // mirror's stand, which reaches down to y 350.
        p.RoundRect(8, 330, 454, 34, 14).Fill(Pal.Cream).Inside(q => q.RoundRect(8, 326, 454, 18, 8).Fill(White)).Shade(7, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
    }

    /// <summary>A bookcase with a crowned arch top, three open shelves on a lilac back and gold feet.</summary>
    private void Bookcase(Painter p)
    {
        GoldFoot(p, 52, 598, 36);
        GoldFoot(p, 358, 598, 36);
        // The arch is the upper half of an ellipse, cut off at y 112. The body starts at 110, so
        // the two overlap by 2 pixels and merge without a seam under one shared outline.
        var body = p.Rect(16, 110, 378, 492).Plus(p.Ellipse(205, 112, 189, 70).Intersect(p.Rect(0, 0, 410, 112)));
        body.Fill(Wood).Shade(12).Highlight(4).Outline(WoodLine);
        p.Rect(40, 124, 330, 462).Fill(Pal.SecondLight).Inside(q =>
        {
            q.Rect(40, 124, 330, 462).Dots(Ink.Alpha(White, 0.55f), 3.5f, 24);
            foreach (var y in new[] { 124f, 290f, 458f }) q.Rect(40, y, 330, 16).Fill(Ink.Alpha(Ink.Dark(Pal.Second, 0.2f), 0.35f));
        }).Outline(Ink.Outline(Pal.Second), 3.5f);
        // These heights must match the shelf0 to shelf2 spots in the sprite list. The plank starts
        // 8 above y and its light face ends 2 below, so the spot's line falls on that face. The
        // trim is painted after the plank and overlaps its lower edge.
        foreach (var y in new[] { 226f, 392f, 560f })
        {
            p.RoundRect(30, y - 8, 350, 30, 8).Fill(Wood).Inside(q => q.Rect(30, y - 10, 350, 12).Fill(Ink.Light(Wood, 0.7f))).Shade(6, ShadeSide.Bottom).Outline(WoodLine);
            Scallops(p, 44, 366, y + 26, 9);
        }
        // The inner arch is cut at y 108 and the cornice, from 100 to 122, is painted over the
        // straight cut.
        p.Ellipse(205, 112, 150, 46).Intersect(p.Rect(0, 0, 410, 108)).Fill(Trim).Shade(6, ShadeSide.Top).Outline();
        p.Heart(205, 84, 44, 40).Fill(Pal.Main).Shade(5).Outline();
        p.RoundRect(8, 100, 394, 22, 11).Fill(Pal.Cream).Shade(5, ShadeSide.Bottom).Outline(WoodLine);
    }

    /// <summary>A book stand: a low tray between two heart-topped bookends where books stand upright.</summary>
    private void BookStand(Painter p)
    {
        foreach (var x in new[] { 30f, 270f })
        {
            p.RoundRect(x - 20, 40, 40, 76, 10).Fill(Trim).Shade(6, ShadeSide.Right).Highlight(3).Outline();
            p.Heart(x, 34, 52, 46).Fill(Pal.Main).Shade(6).Highlight(3).Outline();
            p.Circle(x, 80, 7).Paint(Pal.Metal);
        }
        // Painted after the bookends, so the tray covers their lower ends. The light strip along
        // its upper edge is where the "top" spot at y 104 has its books standing.
        p.RoundRect(14, 98, 272, 22, 10).Fill(Wood).Inside(q => q.Rect(14, 96, 272, 10).Fill(Ink.Light(Wood, 0.7f))).Shade(5, ShadeSide.Bottom).Outline(WoodLine);
        // Gives seven studs from 60 to 240. The float counter is fine with <= here because
        // multiples of 30 this small are exact, so the last stud isn't lost to rounding.
        for (var x = 60f; x <= 240f; x += 30f) p.Circle(x, 112, 3f).Fill(Pal.Metal);
    }

    /// <summary>The brush holder's back: the inside of a pink cup seen over its rim.</summary>
    private void BrushStand(Painter p)
    {
        p.Path(14, 26).Line(116, 26).Line(106, 114).Line(24, 114).Close().Fill(Ink.Dark(Pal.Main, 0.25f)).Outline();
        // Just the cup's dark inner side is painted here; the coloured outside and the near edge
        // of the rim belong to the front, so that brushes can stand between the two.
        p.Ellipse(65, 26, 51, 14).Fill(Ink.Dark(Pal.Main, 0.32f)).Outline();
    }

    /// <summary>The brush holder's front, drawn over the brushes: a pink cup with a gold rim and band and a white heart.</summary>
    private void BrushStandFront(Painter p)
    {
        var cup = p.Path(14, 28).Curve(40, 40, 90, 40, 116, 28).Line(106, 112).Curve(90, 120, 40, 120, 24, 112).Close();
        cup.Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.8f), 3.5f, 18, 6, 8).Shade(10).Gloss(30, 50, 36, 96, 4, 0.5f).Outline();
        // The rim's upper edge sags in the middle, following the near side of the oval opening
        // painted on the back. That leaves the far side of the opening visible above it.
        p.Path(10, 24).Curve(40, 38, 90, 38, 120, 24).Curve(121, 32, 118, 36, 114, 38).Curve(90, 48, 40, 48, 16, 38).Curve(12, 36, 9, 32, 10, 24).Close().Paint(Pal.Metal);
        p.Heart(65, 78, 36, 32).Fill(White).Shade(4).Outline(Ink.Outline(Pal.Main));
        // The band's lower edge uses the same control points as the bottom of the cup, so both
        // curve alike. Reshaping the cup means changing this path too.
        p.Path(24, 104).Curve(40, 110, 90, 110, 106, 104).Line(105, 112).Curve(90, 120, 40, 120, 25, 112).Close().Fill(Pal.Metal).Outline();
    }

    // ------------------------------------------------------------------ wardrobe and drawers

    private void WardrobeBody(Painter p, float left)
    {
        // Shared by the closed and the open wardrobe. The x values are measured from left, with
        // the middle at left + 215, so one number moves the whole cabinet. It leaves y 142 to 592
        // free for the doors or the interior, which the callers paint on top.
        GoldFoot(p, left + 44, 636, 38);
        GoldFoot(p, left + 386, 636, 38);
        p.RoundRect(left + 12, 100, 406, 544, 18).Fill(Wood).Shade(12).Highlight(4).Outline(WoodLine);
        var top = p.Path(left + 4, 120).Line(left + 4, 100).Curve(left + 60, 94, left + 120, 62, left + 215, 60)
            .Curve(left + 310, 62, left + 370, 94, left + 426, 100).Line(left + 426, 120).Close();
        top.Fill(Trim).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        Crest(p, left + 215, 78, 120);
        p.RoundRect(left + 8, 112, 414, 20, 10).Fill(Pal.Cream).Shade(4, ShadeSide.Bottom).Outline(WoodLine);
        p.RoundRect(left + 8, 600, 414, 24, 10).Fill(Trim).Shade(5, ShadeSide.Bottom).Outline();
    }

    /// <summary>
    /// Paints one closed door of width w from x. The flag says which of the pair it is and affects
    /// just the knob, which goes on the edge where the doors meet: 28 + 184 - 20 = 192 for the left
    /// one and 218 + 20 = 238 for the right.
    /// </summary>
    private void WardrobeDoor(Painter p, float x, float w, bool left)
    {
        p.RoundRect(x, 142, w, 450, 14).Fill(Wood).Shade(8).Highlight(3).Outline(WoodLine);
        p.RoundRect(x + 20, 168, w - 40, 190, 50, 14).Fill(Pal.MainLight).Shade(8).Highlight(3).Outline(Ink.Outline(Pal.Main), 3.5f);
        p.Heart(x + w / 2, 256, 64, 58).Fill(Pal.Main).Shade(6).Highlight(3).Outline();
        p.RoundRect(x + 20, 380, w - 40, 186, 14).Fill(Ink.Light(Wood, 0.35f)).Shade(6).Outline(Ink.Alpha(WoodLine, 0.8f), 3f);
        Flower(p, x + w / 2, 472, 22, Pal.Second);
        Knob(p, left ? x + w - 20 : x + 20, 370, 11);
    }

    /// <summary>The closed wardrobe: a crowned pink cabinet with two heart-panelled doors and gold knobs.</summary>
    private void WardrobeClosed(Painter p)
    {
        WardrobeBody(p, 0);
        WardrobeDoor(p, 28, 184, true);
        WardrobeDoor(p, 218, 184, false);
    }

    /// <summary>The open wardrobe: the doors swung wide, a lilac inside with a gold rail, a shelf and a floor.</summary>
    private void WardrobeOpen(Painter p)
    {
        // Centres the 430-wide cabinet on the 640-wide canvas, (640 - 430) / 2, to make room for
        // the doors at the sides. The spots in the sprite list contain this offset as plain
        // numbers and must be changed with it.
        const float left = 105;
        WardrobeBody(p, left);
        // Fills the same opening the closed doors cover, from left + 28 to left + 402, so
        // switching between the two looks leaves the frame unchanged.
        p.RoundRect(left + 28, 142, 374, 450, 10).Fill(Ink.Mix(Pal.SecondLight, Pal.Second, 0.25f)).Inside(q =>
        {
            q.Rect(left + 28, 142, 374, 450).Stripes(Ink.Alpha(White, 0.3f), 10, 24, 0);
            q.Rect(left + 28, 142, 374, 26).Fill(Ink.Alpha(Ink.Dark(Pal.Second, 0.25f), 0.4f));
            // The shadow begins behind the shelf and the shelf ends at y 390, so 10 pixels of it
            // stay visible below, as if cast by the board.
            q.Rect(left + 28, 380, 374, 20).Fill(Ink.Alpha(Ink.Dark(Pal.Second, 0.25f), 0.4f));
        }).Outline(Ink.Outline(Pal.Second), 3.5f);
        p.RoundRect(left + 34, 162, 362, 14, 7).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        p.RoundRect(left + 30, 366, 370, 24, 8).Fill(Wood).Inside(q => q.Rect(left + 30, 364, 370, 10).Fill(Ink.Light(Wood, 0.7f))).Shade(5, ShadeSide.Bottom).Outline(WoodLine);
        p.RoundRect(left + 30, 584, 370, 14, 6).Fill(Ink.Light(Wood, 0.6f)).Outline(WoodLine);
        foreach (var side in new[] { -1, 1 })
        {
            // The hinges lie 2 pixels outside the opening and the doors swing 96 outwards, to x 35
            // on the left and 605 on the right. They are painted last and so cover the cabinet's
            // sides.
            var hinge = side < 0 ? left + 26 : left + 404;
            var outer = hinge + side * 96;
            // The outer edge is taller than the hinge edge, 494 pixels against 454, which makes
            // the door seem to swing towards the viewer. The inset panel narrows in the same way,
            // and multiplying by side mirrors both for the other door.
            var door = p.Polygon(10f, P(hinge, 140), P(outer, 120), P(outer, 614), P(hinge, 594));
            door.Fill(Ink.Light(Wood, 0.3f)).Shade(10, side < 0 ? ShadeSide.Left : ShadeSide.Right).Outline(WoodLine);
            var inset = p.Polygon(8f, P(hinge + side * 16, 170), P(outer - side * 14, 156), P(outer - side * 14, 576), P(hinge + side * 16, 566));
            inset.Fill(Pal.MainLight).Dots(Ink.Alpha(White, 0.7f), 3.5f, 20).Shade(6).Outline(Ink.Outline(Pal.Main), 3f);
            p.Heart((hinge + outer) / 2, 362, 38, 36).Fill(Pal.Main).Shade(4).Outline();
        }
    }

    /// <summary>A chest of three drawers: a white top, heart-knobbed drawers between gold-capped pilasters, gold feet.</summary>
    private void Drawers(Painter p)
    {
        GoldFoot(p, 46, 318, 36);
        GoldFoot(p, 364, 318, 36);
        p.RoundRect(16, 30, 378, 292, 16).Fill(Wood).Shade(12).Highlight(4).Outline(WoodLine);
        for (var i = 0; i < 3; i++)
        {
            // Drawers repeat every 88 pixels and are 76 high, leaving 12 between them. The drawer0
            // to drawer2 spots are derived from these values, so keep them in step.
            var y = 52 + i * 88;
            DrawerPanel(p, 40, y, 330, 76);
        }
        foreach (var x in new[] { 28f, 382f }) p.RoundRect(x - 10, 44, 20, 270, 10).Fill(Trim).Shade(4, ShadeSide.Right).Outline();
        p.RoundRect(4, 8, 402, 34, 14).Fill(Pal.Cream).Inside(q => q.RoundRect(4, 4, 402, 18, 8).Fill(White)).Shade(7, ShadeSide.Bottom).Outline(WoodLine);
    }

    /// <summary>
    /// Draws the drawer face for both the chest and the separate pulled-out front, so a change here
    /// keeps the two looking alike. The chest passes a width of 330 and the separate front 332,
    /// with the same height of 76.
    /// </summary>
    private void DrawerPanel(Painter p, float x, float y, float w, float h)
    {
        p.RoundRect(x, y, w, h, 14).Fill(Pal.MainLight).Shade(7).Highlight(3).Outline(Ink.Outline(Pal.Main), 3.5f);
        // An inset line without a fill, so the panel's colour shows through. The heart sits 2
        // pixels below the exact centre.
        p.RoundRect(x + 14, y + 12, w - 28, h - 24, 10).Outline(Ink.Alpha(Pal.Main, 0.55f), 3f);
        p.Heart(x + w / 2, y + h / 2 + 2, 30, 28).Fill(Pal.Metal).Shade(4).Highlight(2).Outline();
    }

    /// <summary>A pulled-out drawer seen from above the front: its lilac floor and pink inner sides; the front goes over it.</summary>
    private void DrawerBox(Painter p)
    {
        // The far edge at y 6 is narrower than the near one, 280 pixels against 332, which gives
        // the view from above. The lower part may stay plain because the drawer front covers it.
        p.Polygon(10f, P(4, 30), P(30, 6), P(310, 6), P(336, 30), P(336, 116), P(4, 116)).Fill(Wood).Outline(WoodLine);
        p.Polygon(6f, P(20, 34), P(40, 18), P(300, 18), P(320, 34), P(320, 112), P(20, 112)).Fill(Ink.Mix(Pal.SecondLight, Pal.Second, 0.3f))
            .Dots(Ink.Alpha(White, 0.5f), 3, 20).Shade(10, ShadeSide.Top).Outline(Ink.Outline(Pal.Second), 3f);
    }

    /// <summary>The front of a pulled-out drawer, drawn over what lies in it.</summary>
    private void DrawerFront(Painter p) => DrawerPanel(p, 4, 4, 332, 76);

    // ------------------------------------------------------------------ bed

    /// <summary>A canopy bed: gold-topped posts, a scalloped crown canopy with tied drapes, a heart headboard and a mattress.</summary>
    private void Bed(Painter p)
    {
        // The hanging at the back goes first. Posts, drapes, headboard, mattress, rail and canopy
        // follow, so that later parts hide the ends of earlier ones.
        p.Rect(40, 120, 580, 340).Fill(Pal.SecondLight).Stripes(Ink.Alpha(White, 0.4f), 12, 26, 0).Shade(12, ShadeSide.Top).Outline(Ink.Outline(Pal.Second), 3f);
        foreach (var x in new[] { 40f, 620f })
        {
            p.RoundRect(x - 13, 100, 26, 540, 13).Fill(Trim).Shade(6, ShadeSide.Right).Highlight(3).Outline();
            p.Circle(x, 656, 14).Paint(Pal.Metal);
        }
        // One drape is described on the left and mirrored about x 330, the middle of the canvas.
        // Its top at y 124 later disappears behind the canopy's scallops.
        p.Mirrored(330, () =>
        {
            p.Path(26, 124).Line(110, 124).Curve(100, 200, 72, 280, 66, 330).Curve(70, 400, 90, 470, 96, 520).Line(40, 520)
                .Curve(34, 440, 40, 380, 44, 330).Curve(36, 260, 24, 180, 26, 124).Close()
                .Fill(Pal.SecondLight).Stripes(Ink.Alpha(White, 0.45f), 5, 16, 0).Shade(8, ShadeSide.Right).Outline(Ink.Outline(Pal.Second));
            p.RoundRect(38, 320, 50, 18, 9).Paint(Pal.Metal);
        });
        // The headboard stands at the left, matching the "pillow" spot at x 170, so a sleeper lies
        // across the picture with the head to the left. It reaches y 480 and the mattress, painted
        // later from 440, covers its foot.
        var head = p.Path(58, 480).Line(58, 300).Curve(58, 250, 100, 236, 128, 262).Curve(150, 230, 210, 240, 212, 300).Line(212, 480).Close();
        head.Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.8f), 4, 24).Shade(10).Highlight(4).Outline();
        p.Heart(134, 330, 90, 80).Fill(Pal.MainLight).Shade(6).Highlight(3).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(500, 400, 110, 110, 26, 6).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.8f), 4, 24).Shade(8).Outline();
        p.Heart(555, 446, 44, 40).Fill(Pal.MainLight).Outline(Ink.Outline(Pal.Main), 3f);
        p.RoundRect(50, 440, 560, 76, 24).Fill(White).Inside(q => q.Rect(50, 440, 560, 18).Fill(Ink.Light(Pal.SecondLight, 0.5f))).Shade(10, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Second));
        p.RoundRect(30, 506, 600, 52, 16).Fill(Wood).Shade(8, ShadeSide.Bottom).Outline(WoodLine);
        Scallops(p, 40, 620, 560, 14);
        foreach (var x in new[] { 70f, 590f })
        {
            p.RoundRect(x - 14, 560, 28, 96, 10).Fill(Trim).Shade(5, ShadeSide.Right).Outline();
            GoldFoot(p, x, 650, 34);
        }
        var canopy = p.RoundRect(8, 80, 644, 44, 20);
        // Ten circles 64.4 apart fill the 644-pixel width exactly and hang down to about y 156.
        // The heart loop below repeats the same step and count and has to change with it.
        for (var i = 0; i < 10; i++) canopy = canopy.Plus(p.Circle(8 + 64.4f * (i + 0.5f), 124, 32.2f));
        canopy.Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.85f), 4, 22).Shade(10, ShadeSide.Bottom).Highlight(4).Outline();
        for (var i = 0; i < 10; i++) p.Heart(8 + 64.4f * (i + 0.5f), 138, 18, 16).Fill(White).Outline(Ink.Outline(Pal.Main), 2.5f);
        // The gold band covers the canopy's upper edge, and the crest comes after it so that its
        // base at y 82 stands on the band.
        p.RoundRect(4, 74, 652, 18, 9).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        Crest(p, 330, 82, 120);
    }

    /// <summary>A plump pillow with lace ends, to lie on the bed's mattress.</summary>
    private void Pillow(Painter p)
    {
        var pillow = p.Path(20, 40).Curve(20, 10, 60, 8, 95, 12).Curve(130, 8, 170, 10, 170, 40).Curve(176, 60, 170, 84, 150, 90)
            .Line(40, 90).Curve(20, 84, 14, 60, 20, 40).Close();
        pillow.Fill(White).Dots(Ink.Alpha(Pal.MainLight, 0.9f), 3.4f, 18).Shade(10, ShadeSide.Bottom).Highlight(4).Outline(Ink.Outline(Pal.MainLight));
        p.Heart(95, 50, 34, 30).Fill(Pal.Main).Shade(4).Outline();
    }

    /// <summary>The blanket drawn over a character asleep in the bed: a turned-down white sheet over a quilted pink cover.</summary>
    private void BedCover(Painter p)
    {
        // The quilt starts at y 20 and the turned-down sheet, painted afterwards, covers it down
        // to 48. The hearts at y 100 therefore stay clear of the sheet.
        p.RoundRect(6, 20, 468, 130, 26).Fill(Pal.Main).Checks(Ink.Alpha(Pal.MainLight, 0.8f), 20).Inside(q =>
        {
            for (var x = 46f; x < 480; x += 80) q.Heart(x, 100, 24, 22).Fill(Ink.Alpha(White, 0.85f));
        }).Shade(12, ShadeSide.Bottom).Highlight(4).Outline();
        p.RoundRect(2, 8, 476, 40, 20).Fill(White).Inside(q =>
        {
            // The circles are centred 2 pixels above the sheet's lower edge and cut off by it, so
            // what shows is a row of rounded lace bumps and not full dots.
            for (var x = 16f; x < 480; x += 24) q.Circle(x, 46, 7).Fill(Pal.MainLight);
        }).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(Pal.MainLight));
    }

    // ------------------------------------------------------------------ sink

    /// <summary>A washstand: a round porcelain basin on a pink cabinet with a counter beside it and heart doors.</summary>
    private void Sink(Painter p)
    {
        GoldFoot(p, 44, 318, 34);
        GoldFoot(p, 376, 318, 34);
        p.RoundRect(16, 130, 388, 192, 16).Fill(Wood).Shade(12).Highlight(4).Outline(WoodLine);
        foreach (var x in new[] { 34f, 216f })
        {
            p.RoundRect(x, 150, 170, 150, 16).Fill(Pal.MainLight).Shade(7).Highlight(3).Outline(Ink.Outline(Pal.Main), 3.5f);
            p.Heart(x + 85, 222, 40, 36).Fill(Pal.Main).Shade(4).Outline();
            // Puts the knobs on the inner edges of the doors, at 184 and 236, symmetric about the
            // middle at 210. Comparing with 34f is exact because x comes straight from the array.
            Knob(p, x == 34f ? x + 150 : x + 20, 220, 9);
        }
        p.RoundRect(6, 116, 408, 30, 12).Fill(Pal.Cream).Inside(q => q.RoundRect(6, 112, 408, 16, 8).Fill(White)).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
        // The bowl is painted after the counter and hangs over its front, while the two ellipses
        // below close it with a rim and a hollow. The bowl ends at x 240, which leaves the right
        // side free for the "counter" spot from 265 to 395.
        p.Path(40, 80).Curve(44, 130, 90, 146, 140, 146).Curve(190, 146, 236, 130, 240, 80).Close()
            .Fill(White).Inside(q =>
            {
                // The band is wider than the bowl, 0 to 300 against 40 to 240, and relies on
                // Inside to trim it to the curved sides.
                q.Rect(0, 112, 300, 8).Fill(Pal.MainLight);
                foreach (var x in new[] { 80f, 110f, 140f, 170f, 200f }) q.Heart(x, 128, 14, 12).Fill(Pal.Main);
            }).Shade(12, ShadeSide.Bottom).Highlight(3).Outline(Ink.Outline(Pal.MainLight));
        p.Ellipse(140, 80, 100, 22).Fill(White).Outline(Ink.Outline(Pal.MainLight));
        p.Ellipse(140, 82, 87, 16).Fill(Ink.Mix(Pal.SecondLight, White, 0.4f)).Shade(7, ShadeSide.Top).Outline(Ink.Alpha(Ink.Outline(Pal.MainLight), 0.7f), 2.5f);
    }

    /// <summary>A gold swan-neck tap with a heart handle; its spout spot is where running water leaves it.</summary>
    private void Tap(Painter p)
    {
        p.RoundRect(70, 100, 40, 26, 8).Fill(Pal.Metal).Shade(5, ShadeSide.Bottom).Outline();
        p.Path(80, 104).Line(80, 50).Curve(80, 14, 22, 10, 18, 44).Line(16, 56).Line(30, 58).Line(32, 46).Curve(36, 30, 64, 30, 66, 50).Line(66, 104).Close()
            .Fill(Pal.Metal).Shade(5, ShadeSide.Right).Highlight(3).Outline();
        // The collar covers the cut end of the neck. The "spout" spot at (22, 58) lies within it,
        // so the top of the stream meets the gold.
        p.RoundRect(12, 50, 22, 12, 4).Paint(Pal.Metal);
        p.Capsule(90, 80, 106, 64, 6).Paint(Pal.Metal);
        p.Heart(106, 58, 24, 22).Fill(Pal.Main).Shade(4).Outline();
    }

    /// <summary>The water standing in the basin: a near-white pool the game tints and grows from nothing.</summary>
    private void BasinWater(Painter p)
    {
        // Slightly smaller than the basin's inner ellipse, 81 by 12 against 87 by 16, so a rim of
        // basin remains around it. The water colours are fixed and don't come from the palette.
        p.Ellipse(85, 15, 81, 12).Fill(Ink.Hex("#CFEFFF")).Inside(q =>
        {
            q.Ellipse(72, 11, 50, 5).Fill(Ink.Alpha(White, 0.8f));
            q.Ellipse(120, 19, 16, 3).Fill(Ink.Alpha(White, 0.7f));
        }).Outline(Ink.Alpha(Ink.Hex("#7FC4E8"), 0.8f), 3f);
    }

    /// <summary>The running water falling from the tap.</summary>
    private void Stream(Painter p)
    {
        // The stream widens from 16 pixels at the top to 24 at the bottom and is centred on x 20,
        // the middle of its canvas, so its top pivot lines up with the spout. The fill is slightly
        // transparent, letting the basin show through.
        p.Path(12, 2).Line(28, 2).Curve(30, 40, 34, 70, 32, 86).Line(8, 86).Curve(6, 70, 10, 40, 12, 2).Close()
            .Fill(Ink.Alpha(Ink.Hex("#BFE8FF"), 0.9f)).Inside(q => q.Capsule(16, 8, 16, 80, 2.5f).Fill(Ink.Alpha(White, 0.85f)))
            .Outline(Ink.Alpha(Ink.Hex("#6FB8E0"), 0.8f), 2.5f);
    }
}
