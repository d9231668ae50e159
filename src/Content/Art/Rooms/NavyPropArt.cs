/*
 * Builds the small props of the navy room, each on its own little canvas. Sprites pairs a key,
 * size and pivot with a drawing callback and, for some props, spots where pouring, spreading or
 * glowing takes place. Shapes special to this room are drawn by the private methods here; common
 * ones such as fruit, jars and ducks are called with this room's colours. Drawing runs from back
 * to front in fixed canvas pixels, so reordering statements changes what covers what. No method
 * keeps state between sprites.
 */
using SkiaSharp;
using static Nuva.Content.Art.HomePropArt;

namespace Nuva.Content.Art;

/// <summary>
/// The navy-style room's props: what hangs on the hooks (a life ring, lanterns lit and unlit, binoculars, a
/// kit bag, a captain's hat, towels), the sea chest's toys (a boat, a whale, an octopus, a starfish, a shell),
/// the cabin's instruments (a globe, a compass, a telescope, a rolled chart, a ship in a bottle, a lighthouse),
/// books, the galley's dishes and food, and the bath's floating toys, sponge, soap and shampoo.
/// </summary>
internal sealed class NavyPropArt(Palette palette) : NavyArtKit(palette)
{
    /// <summary>
    /// A lazy iterator, so an entry is built only when the caller reaches it. Every prop uses
    /// Pivots.Bottom and so can be set straight onto a surface line. Lambdas are used where a
    /// drawing method needs colours or a flag beyond the Painter.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return S("props/lifering", 120, 120, Pivots.Bottom, SmallRing);
        // Lit and unlit lanterns share size and pivot, so one can replace the other without a
        // jump.
        yield return S("props/lantern_on", 96, 156, Pivots.Bottom, p => Lantern(p, on: true));
        yield return S("props/lantern_off", 96, 156, Pivots.Bottom, p => Lantern(p, on: false));
        yield return S("props/binoculars", 120, 96, Pivots.Bottom, Binoculars);
        yield return S("props/kit_bag", 130, 156, Pivots.Bottom, KitBag);
        yield return S("props/captain_hat", 160, 96, Pivots.Bottom, CaptainHat);
        yield return S("props/towel_red", 112, 150, Pivots.Bottom, p => Towel(p, Red));
        yield return S("props/towel_navy", 112, 150, Pivots.Bottom, p => Towel(p, Navy));
        yield return S("props/toy_boat", 160, 150, Pivots.Bottom, p => Boat(p, Red, White, Navy));
        yield return S("props/bath_boat", 160, 150, Pivots.Bottom, p => Boat(p, Navy, White, Sun));
        yield return S("props/whale", 180, 124, Pivots.Bottom, Whale);
        yield return S("props/octopus", 150, 140, Pivots.Bottom, Octopus);
        yield return S("props/starfish", 100, 96, Pivots.Bottom, Starfish);
        yield return S("props/shell", 96, 84, Pivots.Bottom, Shell);
        yield return S("props/teddy_sailor", 156, 190, Pivots.Bottom, SailorTeddy);
        yield return S("props/pillow_anchor", 134, 112, Pivots.Bottom, AnchorPillow);
        yield return S("props/beach_ball", 110, 110, Pivots.Bottom, p => Ball(p, White, Red, Pal.MainLight));
        yield return S("props/globe", 132, 176, Pivots.Bottom, Globe);
        yield return S("props/compass", 104, 104, Pivots.Bottom, Compass);
        yield return S("props/telescope", 176, 64, Pivots.Bottom, Telescope);
        yield return S("props/chart_roll", 156, 60, Pivots.Bottom, ChartRoll);
        yield return S("props/ship_bottle", 176, 92, Pivots.Bottom, ShipBottle);
        // The glow spot is the middle of the lamp room drawn in Lighthouse: 26 + 32 / 2 = 42
        // across and 36 + 26 / 2 = 49 down.
        yield return S("props/lighthouse", 84, 190, Pivots.Bottom, Lighthouse, new PixelSpot("glow", 42, 49));
        // The last argument draws the cover's emblem with the painter it is handed. The four books
        // centre theirs on (42, 56), the middle of the 84 by 112 canvas.
        yield return S("props/book_navy", 84, 112, Pivots.Bottom, p => Book(p, Navy, Brass, q => Anchor(q, 42, 56, 0.9f, White)));
        yield return S("props/book_red", 84, 112, Pivots.Bottom, p => Book(p, Red, White, q => q.Star(42, 56, 14, 6, 5, 0, 2).Fill(White).Outline(Ink.Outline(Red), 2.5f)));
        yield return S("props/book_sea", 84, 112, Pivots.Bottom, p => Book(p, Sea, Sand, q => Fish(q, 42, 56)));
        yield return S("props/book_brass", 84, 112, Pivots.Bottom, p => Book(p, Brass, Navy, q => q.Circle(42, 56, 12).Minus(q.Circle(42, 56, 7)).Fill(Navy)));
        // The "liquid" spot of the three mugs is 60 wide, the same as the mug_liquid sprite below,
        // so one surface fits them all.
        yield return S("props/mug_navy", 100, 96, Pivots.Bottom, p => Mug(p, Navy, White, Sun), new PixelSpot("liquid", 46, 26, 60));
        yield return S("props/mug_red", 100, 96, Pivots.Bottom, p => Mug(p, Red, White, White), new PixelSpot("liquid", 46, 26, 60));
        yield return S("props/mug_white", 100, 96, Pivots.Bottom, p => Mug(p, White, Navy, Red), new PixelSpot("liquid", 46, 26, 60));
        yield return S("props/mug_liquid", 60, 12, Pivots.Bottom, LiquidSurface);
        yield return S("props/plate", 150, 46, Pivots.Bottom, p => Plate(p, Navy, White), new PixelSpot("top", 75, 22, 100));
        yield return S("props/bowl_soup", 140, 80, Pivots.Bottom, p => Bowl(p, White, Navy, Ink.Hex("#F2A65A")));
        yield return S("props/kettle", 180, 140, Pivots.Bottom, p => Teapot(p, Red, Brass), new PixelSpot("spout", 10, 46));
        yield return S("props/bottle_milk", 80, 160, Pivots.Bottom, p => Bottle(p, White, Pal.MainLight, Navy), new PixelSpot("pour", 40, 8));
        yield return S("props/bottle_juice", 80, 160, Pivots.Bottom, p => Bottle(p, Ink.Hex("#FFB347"), White, Red), new PixelSpot("pour", 40, 8));
        yield return S("props/pot", 190, 130, Pivots.Bottom, p => Pot(p, Ink.Hex("#C9D3DD"), Red));
        yield return S("props/pan", 220, 70, Pivots.Bottom, p => Pan(p, Ink.Hex("#5B6270"), BareWood));
        // The class name is needed here. This class has its own Fish method, and C# stops at a
        // member of the class before it looks at static imports, so a plain Fish call with colours
        // would not compile.
        yield return S("props/fish_blue", 150, 70, Pivots.Bottom, p => HomePropArt.Fish(p, Sea, Ink.Light(Sea, 0.5f)));
        yield return S("props/fish_red", 150, 70, Pivots.Bottom, p => HomePropArt.Fish(p, Red, Ink.Hex("#FFC0A8")));
        yield return S("props/fish_yellow", 150, 70, Pivots.Bottom, p => HomePropArt.Fish(p, Sun, Ink.Hex("#FF9A3D")));
        yield return S("props/bread", 170, 90, Pivots.Bottom, Bread);
        yield return S("props/cheese", 130, 90, Pivots.Bottom, Cheese);
        yield return S("props/apple", 92, 100, Pivots.Bottom, p => Apple(p, Red, Pal.Leaf));
        yield return S("props/orange", 90, 90, Pivots.Bottom, p => RoundFruit(p, Ink.Hex("#FFA53A"), Pal.Leaf));
        yield return S("props/banana", 134, 72, Pivots.Bottom, Banana);
        yield return S("props/carrot", 70, 130, Pivots.Bottom, Carrot);
        yield return S("props/egg", 60, 76, Pivots.Bottom, p => Egg(p, Ink.Hex("#FFF6E6")));
        yield return S("props/biscuit", 84, 80, Pivots.Bottom, p => Biscuit(p, Ink.Hex("#E9B27C"), Ink.Hex("#6A3E26")));
        yield return S("props/donut", 100, 72, Pivots.Bottom, p => Donut(p, Ink.Hex("#FF9CC2"), Navy));
        yield return S("props/jam_jar", 96, 120, Pivots.Bottom, p => Jar(p, Red, Navy));
        yield return S("props/honey_jar", 96, 120, Pivots.Bottom, p => Jar(p, Ink.Hex("#FFC23D"), Red));
        yield return S("props/salt_shaker", 70, 120, Pivots.Bottom, SaltShaker, new PixelSpot("spread", 35, 8));
        yield return S("props/duck_yellow", 120, 110, Pivots.Bottom, p => Duck(p, Sun, Ink.Hex("#FF8A2E")));
        yield return S("props/duck_red", 120, 110, Pivots.Bottom, p => Duck(p, Red, Sun));
        yield return S("props/duck_blue", 120, 110, Pivots.Bottom, p => Duck(p, Pal.MainLight, Sun));
        yield return S("props/sponge", 110, 74, Pivots.Bottom, Sponge);
        yield return S("props/soap", 96, 56, Pivots.Bottom, Soap);
        yield return S("props/shampoo", 84, 150, Pivots.Bottom, Shampoo, new PixelSpot("spread", 30, 8));
        yield return S("props/plant", 120, 150, Pivots.Bottom, p => Plant(p, Navy, Pal.Leaf));
    }

    /// <summary>
    /// A tiny white fish for a book cover, placed by its centre. For (42, 56) the body spans x 24
    /// to 52 and the tail starts at that right end and runs to 62, so the fish faces left.
    /// </summary>
    private void Fish(Painter p, float cx, float cy)
    {
        p.Polygon(3, P(cx + 10, cy), P(cx + 20, cy - 8), P(cx + 20, cy + 8)).Fill(White);
        p.Ellipse(cx - 4, cy, 14, 9).Fill(White);
    }

    private void SmallRing(Painter p)
    {
        // Cutting the radius 28 circle out of the radius 54 one makes a true ring, 26 pixels
        // thick, with an empty hole instead of a painted one.
        var ring = p.Circle(60, 62, 54).Minus(p.Circle(60, 62, 28));
        // Four red wedges a quarter turn apart, starting at 20 degrees. Their radius of 70
        // overshoots the ring's 54 on purpose of the trimming by Inside, so the ring and not the
        // wedge shapes the edge.
        ring.Fill(White).Inside(q => { for (var i = 0; i < 4; i++) q.Wedge(60, 62, 70, i * 90f + 20f, 50f, 0).Fill(Red); }).Shade(8).Highlight(3).Outline(Ink.Outline(Red));
        p.Circle(60, 62, 41).Minus(p.Circle(60, 62, 37)).Fill(Ink.Alpha(Rope, 0.9f));
    }

    /// <summary>
    /// The flag changes just three things: the glow, the glass colour, and a flame or a white
    /// candle. The frame is common to both states, so they line up.
    /// </summary>
    private void Lantern(Painter p, bool on)
    {
        // The glow has to come first, so that it shines from behind the frame instead of washing
        // over it.
        if (on) Glow(p, 48, 92, 46);
        p.Circle(48, 16, 12).Minus(p.Circle(48, 16, 6)).Fill(Brass).Outline();
        p.RoundRect(22, 26, 52, 18, 6).Fill(Red).Shade(3).Outline();
        p.RoundRect(18, 44, 60, 82, 12).Fill(on ? Ink.Hex("#FFF1A8") : Ink.Hex("#D8E6EE")).Inside(q =>
        {
            if (on) q.Path(48, 60).Curve(60, 76, 58, 96, 48, 102).Curve(38, 96, 36, 76, 48, 60).Close().Fill(Ink.Hex("#FFB13B"));
            else q.RoundRect(44, 84, 8, 22, 3).Fill(White);
            q.Capsule(28, 52, 28, 112, 3).Fill(Ink.Alpha(White, 0.6f));
        }).Outline(Ink.Outline(Brass));
        // The brass posts are centred on the glass's side edges, x 18 and 78, and are drawn
        // afterwards to cover them.
        foreach (var x in new[] { 18f, 78f }) p.RoundRect(x - 5, 44, 10, 82, 4).Fill(Brass).Outline(null, 2.5f);
        p.RoundRect(14, 124, 68, 26, 8).Fill(Red).Shade(4).Highlight(2).Outline();
    }

    private void Binoculars(Painter p)
    {
        p.Capsule(46, 30, 74, 30, 10).Fill(Navy).Outline();
        // The barrels lie 28 pixels either side of the middle at x 60 and cover the ends of the
        // bridge drawn before them.
        foreach (var x in new[] { 32f, 88f })
        {
            p.RoundRect(x - 24, 26, 48, 64, 14).Fill(Navy).Shade(6).Highlight(2).Outline();
            p.Ellipse(x, 84, 20, 8).Fill(Brass).Outline(null, 3f);
            p.Ellipse(x, 84, 13, 5).Fill(Ink.Hex("#8FD3F2"));
        }
        // The path is left open so no line joins the strap's ends. The curve does not reach its
        // control points at y 0: its peak is a quarter of 30 plus three quarters of 0, which is
        // 7.5, so the strap stays on the canvas.
        p.Stroke(p.Path(20, 30).Curve(20, 0, 100, 0, 100, 30).Open(), BareWood, 4f);
    }

    private void KitBag(Painter p)
    {
        // The handle goes first because its ends at y 40 must vanish under the navy collar, which
        // covers y 36 to 54 and also hides the bag's upper edge at 44.
        p.Stroke(p.Path(40, 40).Curve(40, 4, 90, 4, 90, 40).Open(), Ink.Dark(Rope, 0.2f), 7f);
        p.Path(24, 44).Line(106, 44).Curve(122, 80, 124, 130, 108, 150).Line(22, 150).Curve(6, 130, 8, 80, 24, 44).Close()
            .Fill(White).Stripes(Ink.Alpha(Pal.MainLight, 0.5f), 10, 14, 0).Shade(10).Outline(Ink.Outline(Pal.MainLight));
        p.RoundRect(18, 36, 94, 18, 9).Fill(Navy).Outline();
        Anchor(p, 65, 100, 1.1f, Navy);
    }

    /// <summary>
    /// Stacked as brim, crown, band, peak and badge. The band covers the crown's foot at y 70, and
    /// the badge, reaching y 55, overlaps the band's top by 3 pixels.
    /// </summary>
    private void CaptainHat(Painter p)
    {
        p.Ellipse(80, 72, 72, 20).Fill(White).Shade(6).Outline(Ink.Outline(Pal.MainLight));
        p.Path(30, 70).Curve(20, 30, 60, 12, 80, 12).Curve(100, 12, 140, 30, 130, 70).Close().Fill(White).Shade(8).Outline(Ink.Outline(Pal.MainLight));
        p.RoundRect(30, 52, 100, 20, 8).Fill(Navy).Outline();
        p.Path(36, 78).Curve(60, 92, 100, 92, 124, 78).Line(118, 70).Curve(100, 80, 60, 80, 42, 70).Close().Fill(Ink.Hex("#2A2A3A")).Outline();
        p.Circle(80, 44, 11).Fill(Brass).Outline(null, 2.5f);
        Anchor(p, 80, 44, 0.35f, Navy, outline: false);
    }

    /// <summary>
    /// The folded top is darkened from the given colour, so a new towel colour needs no second
    /// shade. The white stripes are fixed and would not show on a white towel.
    /// </summary>
    private void Towel(Painter p, SKColor colour)
    {
        p.RoundRect(12, 12, 88, 134, 12).Fill(colour).Inside(q =>
        {
            q.Rect(12, 96, 88, 12).Fill(White);
            q.Rect(12, 116, 88, 6).Fill(White);
            q.Rect(12, 12, 88, 20).Fill(Ink.Dark(colour, 0.15f));
        }).Shade(10).Outline();
        p.Circle(56, 14, 8).Minus(p.Circle(56, 14, 4)).Fill(Brass).Outline(null, 2f);
    }

    private void Whale(Painter p)
    {
        // The tail precedes the body so that its root, at x 140, is hidden by the body, which
        // reaches x 150.
        p.Path(140, 60).Curve(150, 40, 168, 20, 176, 24).Curve(172, 40, 168, 50, 160, 62).Curve(176, 64, 178, 80, 170, 84).Curve(160, 76, 150, 72, 140, 74).Close().Paint(Pal.MainLight);
        var body = p.Path(10, 80).Curve(10, 40, 50, 28, 90, 30).Curve(130, 32, 150, 60, 150, 80).Curve(150, 110, 120, 120, 80, 120).Curve(36, 120, 10, 110, 10, 80).Close();
        // The white belly is a plain rectangle from y 92 down; Inside gives it the whale's curved
        // outline. Shading comes after it and so covers back and belly alike.
        body.Fill(Pal.MainLight).Inside(q => q.Rect(0, 92, 180, 40).Fill(White)).Shade(12).Highlight(4).Outline();
        p.Circle(46, 70, 7).Fill(Ink.Hex("#2A2A3A"));
        p.Circle(44, 68, 2.5f).Fill(White);
        p.Stroke(p.Path(24, 90).Quad(40, 100, 56, 92).Open(), Ink.Outline(Pal.MainLight), 3.5f);
        p.Circle(64, 88, 8).Fill(Ink.Alpha(Red, 0.35f));
        // x is the foot of a spout jet and a its sideways lean at the top. The feet at 70, 80 and
        // 90 fan out to 58, 80 and 102, an even spread round the middle jet.
        foreach (var (x, a) in new[] { (70f, -12f), (80f, 0f), (90f, 12f) }) p.Capsule(x, 28, x + a, 8, 4).Fill(SeaLight).Outline(null, 2f);
    }

    private void Octopus(Painter p)
    {
        var c = Ink.Hex("#FF8FB0");
        // Five arms with centres at x 22, 48, 74, 100 and 126. They are drawn before the head,
        // whose lower edge at y 90 covers their tops at y 86.
        for (var i = 0; i < 5; i++)
        {
            var x = 22 + i * 26f;
            p.Path(x - 10, 86).Curve(x - 14, 110, x - 4, 130, x + 8, 132).Curve(x + 12, 124, x + 4, 112, x + 10, 86).Close().Fill(c).Shade(4).Outline();
        }
        p.Path(16, 90).Curve(10, 30, 40, 8, 75, 8).Curve(110, 8, 140, 30, 134, 90).Close().Fill(c).Dots(Ink.Alpha(White, 0.45f), 4, 22).Shade(12).Highlight(4).Outline();
        // The white glint is shifted up and to the left in both eyes, so they look lit from one
        // side.
        foreach (var x in new[] { 58f, 92f }) { p.Circle(x, 56, 9).Fill(Ink.Hex("#2A2A3A")); p.Circle(x - 2, 53, 3).Fill(White); }
        p.Stroke(p.Path(62, 74).Quad(75, 84, 88, 74).Open(), Ink.Outline(c), 4f);
        // The sailor's cap comes after the head to sit on it, and the navy rectangle colours only
        // its lowest 6 pixels.
        p.RoundRect(44, 16, 62, 18, 8).Fill(White).Inside(q => q.Rect(44, 28, 62, 6).Fill(Navy)).Outline(Ink.Outline(Navy), 2.5f);
    }

    private void Starfish(Painter p) =>
        p.Star(50, 52, 46, 20, 5, 0, 9).Fill(Ink.Hex("#FF9A5A")).Dots(Ink.Alpha(Ink.Hex("#FFD0A8"), 0.9f), 3, 14).Shade(8).Highlight(3).Outline();

    private void Shell(Painter p)
    {
        var c = Ink.Hex("#FFD8C8");
        var shell = p.Path(48, 8).Curve(80, 10, 92, 44, 88, 64).Line(8, 64).Curve(4, 44, 16, 10, 48, 8).Close();
        shell.Fill(c).Inside(q =>
        {
            // Five ribs fan out from (48, 10) to the lower edge, 14 pixels apart and even about x
            // 48. Their colour is darkened from c, so it follows any change to the shell's colour.
            foreach (var x in new[] { 20f, 34f, 48f, 62f, 76f }) q.Stroke(q.Path(48, 10).Line(x, 64).Open(), Ink.Dark(c, 0.18f), 3f);
        }).Shade(8).Outline();
        // Drawn last, so it covers the ends of the middle ribs where it overlaps the shell from y
        // 60 to 64.
        p.RoundRect(34, 60, 28, 20, 6).Fill(c).Outline();
    }

    /// <summary>
    /// The order carries the pose: ears, striped body, scarf, feet, then the head over ears and
    /// scarf, and the face and cap on top of the head. The head reaches y 110, so of the scarf,
    /// drawn from 102 to 126, mainly the tip shows.
    /// </summary>
    private void SailorTeddy(Painter p)
    {
        var fur = Ink.Hex("#D9A06A");
        foreach (var x in new[] { 40f, 116f }) p.Circle(x, 52, 18).Fill(fur).Outline();
        // The stripes are wider than the body and are trimmed to the belly by Inside, so they
        // follow its curve.
        p.Ellipse(78, 142, 52, 46).Fill(White).Inside(q => { q.Rect(0, 120, 160, 8).Fill(Navy); q.Rect(0, 140, 160, 8).Fill(Navy); }).Shade(10).Outline(Ink.Outline(Navy));
        p.Polygon(4, P(60, 102), P(96, 102), P(78, 126)).Fill(Red).Outline();
        foreach (var x in new[] { 40f, 116f }) p.Ellipse(x, 172, 22, 16).Fill(fur).Shade(4).Outline();
        p.Circle(78, 66, 44).Fill(fur).Shade(10).Highlight(3).Outline();
        p.Ellipse(78, 80, 18, 13).Fill(Ink.Light(fur, 0.5f)).Outline(null, 2.5f);
        p.Circle(78, 74, 5).Fill(Ink.Hex("#4A2A1A"));
        foreach (var x in new[] { 62f, 94f }) p.Circle(x, 60, 5).Fill(Ink.Hex("#2A2A3A"));
        p.RoundRect(48, 16, 60, 22, 9).Fill(White).Inside(q => q.Rect(48, 30, 60, 8).Fill(Navy)).Outline(Ink.Outline(Navy), 3f);
    }

    private void AnchorPillow(Painter p)
    {
        p.RoundRect(8, 10, 118, 96, 30).Fill(Navy).Shade(10).Highlight(3).Outline();
        Anchor(p, 67, 58, 1.4f, White);
        // Each corner of the cushion is moved 4 pixels inwards on both axes, because the rounded
        // corners leave the true corner empty. Comparing with 50 tells left from right and top
        // from bottom: (8, 10) becomes (12, 14) and (126, 106) becomes (122, 102).
        foreach (var (x, y) in new[] { (8f, 10f), (126f, 10f), (8f, 106f), (126f, 106f) }) p.Circle(x + (x < 50 ? 4 : -4), y + (y < 50 ? 4 : -4), 5).Fill(Red).Outline(null, 2f);
    }

    private void Globe(Painter p)
    {
        p.RoundRect(36, 150, 60, 20, 8).Fill(BareWood).Shade(4).Outline();
        // The stem overlaps the base by 4 pixels, and the sphere drawn next covers its upper end,
        // so both joints stay closed.
        p.RoundRect(60, 120, 12, 34, 4).Fill(Brass).Outline(null, 3f);
        p.Circle(66, 70, 54).Fill(Sea).Inside(q =>
        {
            q.Blob(44, 50, 22, 16, 0.2f, 4, 10).Fill(Pal.Leaf);
            q.Blob(86, 86, 20, 24, 0.2f, 5, 40).Fill(Pal.Leaf);
            q.Blob(90, 36, 10, 8, 0.2f, 4, 70).Fill(Pal.Leaf);
        }).Shade(12).Gloss(38, 46, 46, 38, 5, 0.55f).Outline();
        // The brass arm clears the sphere: its lowest point is a quarter of 70 plus three quarters
        // of 150, which is 130, against the sphere's bottom at 124. With a stroke of 6 that leaves
        // 3 pixels between them.
        p.Stroke(p.Path(8, 70).Curve(8, 150, 124, 150, 124, 70).Open(), Brass, 6f);
    }

    private void Compass(Painter p)
    {
        p.Circle(52, 54, 46).Fill(Brass).Shade(8).Highlight(3).Outline();
        p.Circle(52, 54, 34).Fill(White).Outline(Ink.Outline(Brass), 3f);
        // The whole needle is filled red with its outline, then the next line repaints the half
        // below y 54 in navy. Swapping the two would leave the needle all red. The pin goes last,
        // over the point where the colours meet.
        p.Polygon(2, P(52, 24), P(60, 54), P(52, 84), P(44, 54)).Fill(Red).Outline(null, 2.5f);
        p.Polygon(2, P(52, 54), P(60, 54), P(52, 84), P(44, 54)).Fill(Navy);
        p.Circle(52, 54, 5).Fill(Brass).Outline(null, 2f);
    }

    /// <summary>
    /// Three tubes, each overlapping the one before it by 6 pixels and drawn from thin to thick, so
    /// the thicker tube covers the joint. Their heights grow from 34 to 40 to 50.
    /// </summary>
    private void Telescope(Painter p)
    {
        p.RoundRect(8, 18, 62, 34, 10).Fill(Brass).Shade(5).Outline();
        p.RoundRect(64, 14, 58, 40, 10).Fill(Navy).Inside(q => q.Rect(64, 20, 58, 6).Fill(Ink.Light(Navy, 0.3f))).Outline();
        p.RoundRect(116, 8, 54, 50, 12).Fill(Brass).Shade(5).Highlight(2).Outline();
        // The lens is centred at y 33, the middle of the last tube, and stands near its right edge
        // at 170 as an open end.
        p.Ellipse(168, 33, 6, 20).Fill(Ink.Hex("#8FD3F2")).Outline(null, 2.5f);
    }

    private void ChartRoll(Painter p)
    {
        p.RoundRect(14, 14, 128, 40, 18).Fill(Sand).Inside(q =>
        {
            q.Stroke(q.Path(30, 24).Quad(70, 40, 120, 26).Open(), Ink.Alpha(Sea, 0.6f), 3f);
            // The ribbon is drawn after the chart's line so it lies over it, centred at x 78
            // between the two ends.
            q.Rect(70, 14, 16, 40).Fill(Red);
        }).Shade(6).Outline();
        // The end ellipses stand on the roll's left and right edges and cover its rounded corners,
        // which makes the rectangle look like a cylinder.
        foreach (var x in new[] { 14f, 142f }) p.Ellipse(x, 34, 9, 20).Fill(Ink.Light(Sand, 0.4f)).Outline(Ink.Outline(Sand), 3f);
    }

    private void ShipBottle(Painter p)
    {
        p.RoundRect(14, 82, 150, 10, 4).Fill(BareWood).Outline(null, 3f);
        // One closed outline holds body and neck, so the sea and the ship painted inside it are
        // trimmed to the glass. The neck ends at x 168, where the cork drawn last covers its edge.
        var glass = p.Path(20, 20).Line(126, 20).Curve(136, 20, 140, 30, 146, 34).Line(168, 34).Line(168, 58).Line(146, 58).Curve(140, 62, 136, 80, 126, 80).Line(20, 80)
            .Curve(10, 80, 8, 70, 8, 50).Curve(8, 30, 10, 20, 20, 20).Close();
        glass.Fill(Ink.Hex("#DDF3FA")).Inside(q =>
        {
            // Sea, hull, mast and sails share the waterline at y 62: the hull hangs from it over
            // the water and the mast stands on it. Raising the sea means moving all of them. The
            // white streak follows, so it lies on the glass in front of the ship.
            q.Rect(0, 62, 180, 20).Fill(Sea);
            q.Path(30, 62).Line(110, 62).Line(100, 72).Line(40, 72).Close().Fill(Red);
            q.Rect(68, 28, 4, 34).Fill(Ink.Dark(BareWood, 0.2f));
            q.Polygon(2, P(66, 30), P(66, 58), P(40, 58)).Fill(White);
            q.Polygon(2, P(74, 34), P(96, 58), P(74, 58)).Fill(White);
            q.Capsule(22, 30, 120, 30, 3).Fill(Ink.Alpha(White, 0.7f));
        }).Outline(Ink.Hex("#7FB8D0"));
        p.RoundRect(160, 36, 14, 20, 4).Fill(BareWood).Outline(null, 3f);
    }

    private void Lighthouse(Painter p)
    {
        p.RoundRect(10, 170, 64, 16, 6).Fill(Ink.Hex("#8A8F9C")).Outline();
        var tower = p.Polygon(4, P(24, 170), P(32, 60), P(52, 60), P(60, 170));
        // The red bands are full-width rectangles trimmed to the tapering tower, so they narrow
        // with it. Each is 22 pixels high, with 22 pixels of white between them.
        tower.Fill(White).Inside(q => { q.Rect(0, 80, 84, 22).Fill(Red); q.Rect(0, 124, 84, 22).Fill(Red); }).Shade(8).Outline(Ink.Outline(Red));
        p.RoundRect(26, 36, 32, 26, 4).Fill(Ink.Hex("#FFF1A8")).Outline(Ink.Outline(Brass), 3f);
        p.Polygon(3, P(22, 38), P(42, 12), P(62, 38)).Fill(Red).Outline();
        // Drawn last because it hides where the lamp room, ending at y 62, meets the tower's top
        // at y 60.
        p.RoundRect(20, 58, 44, 8, 3).Fill(Navy).Outline(null, 2.5f);
    }

    private void SaltShaker(Painter p)
    {
        // The cap's flat lower edge at y 40 lies under the body, which starts at 38. The curve
        // peaks at y 20.5, so the "spread" spot at y 8 is a little above the holes.
        p.Path(14, 40).Curve(14, 14, 56, 14, 56, 40).Close().Fill(Ink.Hex("#C9D3DD")).Dots(Ink.Hex("#6A7280"), 2, 10).Outline();
        p.RoundRect(10, 38, 50, 76, 14).Fill(White).Inside(q => q.Rect(0, 70, 70, 12).Fill(Navy)).Shade(8).Gloss(18, 50, 18, 96, 3, 0.6f).Outline(Ink.Outline(Navy));
        Anchor(p, 35, 96, 0.4f, Red, outline: false);
    }

    private void Sponge(Painter p)
    {
        var c = Ink.Hex("#FFE066");
        // The dots come before the green layer, so the scouring side, y 14 to 28, stays plain
        // while the yellow part below keeps its holes.
        p.RoundRect(8, 14, 94, 54, 14).Fill(c).Dots(Ink.Alpha(Ink.Dark(c, 0.2f), 0.7f), 3.2f, 14).Inside(q => q.Rect(0, 14, 110, 14).Fill(Pal.Leaf)).Shade(8).Outline();
    }

    private void Soap(Painter p)
    {
        p.RoundRect(8, 14, 80, 38, 16).Fill(Ink.Hex("#FFC7DA")).Shade(6).Gloss(20, 22, 56, 22, 3, 0.7f).Outline();
        // The bubbles are drawn over the soap and are partly transparent. The outer two straddle
        // its upper edge at y 14; the middle one ends at y 11 and floats just above it.
        foreach (var (x, y, r) in new[] { (24f, 10f, 7f), (40f, 6f, 5f), (70f, 10f, 6f) }) p.Circle(x, y, r).Fill(Ink.Alpha(White, 0.8f)).Outline(Ink.Alpha(SeaLight, 0.9f), 2f);
    }

    /// <summary>
    /// Built from the pump downwards, each part covering the lower end of the one before: neck over
    /// pump head, bottle over neck. The "spread" spot (30, 8) lies in the nozzle drawn first.
    /// </summary>
    private void Shampoo(Painter p)
    {
        p.RoundRect(22, 6, 20, 16, 4).Fill(Red).Outline();
        p.RoundRect(30, 14, 30, 10, 4).Fill(Red).Outline(null, 3f);
        p.RoundRect(20, 20, 32, 20, 6).Fill(White).Outline(Ink.Outline(Navy), 3f);
        p.RoundRect(8, 36, 68, 110, 18).Fill(Teal).Inside(q => q.RoundRect(18, 70, 48, 44, 8).Fill(White)).Shade(9).Gloss(18, 50, 18, 130, 3, 0.55f).Outline();
        // Centred on the label: 18 + 48 / 2 = 42 across and 70 + 44 / 2 = 92 down, so the two must
        // move together.
        p.Circle(42, 92, 10).Fill(SeaLight).Outline(Ink.Outline(Sea), 2.5f);
    }
}
