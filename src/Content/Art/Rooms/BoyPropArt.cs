/*
 * Builds the sprites for the boy's room props, each pairing a name and a pixel size with a method
 * that paints it. Sprites is the entry point: it hands painting methods to S, and colour or state
 * variants share one method through a lambda that fixes the extra arguments. Toys with moving
 * parts go through Cut, which calls one method with different part names. The painting methods
 * work in their canvas's own pixels, with y growing downward, and later shapes cover earlier ones,
 * so statement order is the stacking order. They keep no state between calls and read only the
 * palette colours.
 */
using SkiaSharp;
using static Nuva.Content.Art.HomePropArt;

namespace Nuva.Content.Art;

/// <summary>
/// The boy's room's props: what hangs on the hooks (a cap, a backpack, headphones, a kite), toys (cars, a
/// truck, a train, a rocket, a robot, a dinosaur, a plane, building blocks, balls, a drum, a spinning top, a
/// trophy, a game pad, a skateboard), books, the desk's lamp, crayons and alarm clock, and snacks (pizza, a
/// burger, fries, popcorn, ice cream, cereal, fruit, drinks in cups, a milk carton and juice).
/// </summary>
internal sealed class BoyPropArt(Palette palette) : BoyArtKit(palette)
{
    /// <summary>
    /// Runs lazily: nothing here executes until the result is enumerated, and each enumeration
    /// builds the sprites again. The sizes are the canvases that the coordinates in the painting
    /// methods are written for, so changing a size means reworking its method too.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return S("props/cap", 150, 84, Pivots.Bottom, Cap);
        yield return S("props/backpack", 130, 160, Pivots.Bottom, Backpack);
        yield return S("props/headphones", 130, 120, Pivots.Bottom, Headphones);
        yield return S("props/kite", 120, 170, Pivots.Bottom, Kite);
        yield return S("props/car_red", 150, 90, Pivots.Bottom, p => Car(p, Red));
        yield return S("props/car_blue", 150, 90, Pivots.Bottom, p => Car(p, SkyBlue));
        yield return S("props/truck", 190, 110, Pivots.Bottom, Truck);
        // Cut returns several sprites for one toy, so they are passed on one at a time under names
        // built from the toy's name.
        foreach (var cut in Cut(ToyCut.Train, Train)) yield return cut;
        // At scale 2.6 the shared rocket's nose is at 92 - 30 * 2.6 = 14 and its fins span x 3.2
        // to 96.8, which fills the 100-wide canvas. A larger scale would push the fins off its
        // sides.
        yield return S("props/rocket", 100, 190, Pivots.Bottom, p => Rocket(p, 50, 92, 2.6f, White, Orange));
        foreach (var cut in Cut(ToyCut.Robot, Robot)) yield return cut;
        yield return S("props/dino", 190, 150, Pivots.Bottom, Dino);
        yield return S("props/plane", 180, 90, Pivots.Bottom, Plane);
        // The last argument picks the emblem, 0 to 3, so the four blocks differ in both colour and
        // shape.
        yield return S("props/block_orange", 84, 84, Pivots.Bottom, p => Block(p, Orange, 0));
        yield return S("props/block_teal", 84, 84, Pivots.Bottom, p => Block(p, Teal, 1));
        yield return S("props/block_sky", 84, 84, Pivots.Bottom, p => Block(p, SkyBlue, 2));
        yield return S("props/block_sun", 84, 84, Pivots.Bottom, p => Block(p, Sun, 3));
        yield return S("props/football", 110, 110, Pivots.Bottom, Football);
        yield return S("props/basketball", 110, 110, Pivots.Bottom, Basketball);
        yield return S("props/drum", 140, 120, Pivots.Bottom, p => Drum(p, hit: false));
        // Has the same canvas size as the resting drum, so one picture can replace the other
        // without the drum body moving.
        yield return S("props/drum_hit", 140, 120, Pivots.Bottom, p => Drum(p, hit: true));
        yield return S("props/spin_top", 96, 110, Pivots.Bottom, SpinTop);
        yield return S("props/trophy", 110, 150, Pivots.Bottom, Trophy);
        foreach (var cut in Cut(ToyCut.Gamepad, Gamepad)) yield return cut;
        yield return S("props/skateboard", 220, 60, Pivots.Bottom, Skateboard);
        // The callback paints the cover picture in the book's own pixels; (42, 56) is the middle
        // of the 84 by 112 canvas.
        yield return S("props/book_teal", 84, 112, Pivots.Bottom, p => Book(p, Teal, Orange, q => StarShape(q, 42, 56, 14).Fill(Sun).Outline(null, 2.5f)));
        yield return S("props/book_orange", 84, 112, Pivots.Bottom, p => Book(p, Orange, White, q => Rocket(q, 42, 58, 0.6f, White, Teal)));
        yield return S("props/book_sky", 84, 112, Pivots.Bottom, p => Book(p, SkyBlue, Sun, q => q.Circle(42, 56, 12).Fill(Green).Outline(null, 2.5f)));
        yield return S("props/book_space", 84, 112, Pivots.Bottom, p => Book(p, WindowNight, Purple, q => { q.Circle(42, 56, 12).Fill(Orange); q.Ellipse(42, 56, 18, 4).Fill(Sun); }));
        yield return S("props/lamp_on", 140, 200, Pivots.Bottom, p => Lamp(p, on: true));
        yield return S("props/lamp_off", 140, 200, Pivots.Bottom, p => Lamp(p, on: false));
        yield return S("props/crayons", 90, 130, Pivots.Bottom, Crayons);
        yield return S("props/alarm_clock", 110, 120, Pivots.Bottom, AlarmClock);
        // Paints the ordinary clock first and the ringing marks over it, so a change to AlarmClock
        // shows in both sprites.
        yield return S("props/alarm_clock_ringing", 110, 120, Pivots.Bottom, p => { AlarmClock(p); Ringing(p); });
        yield return S("props/planet", 130, 150, Pivots.Bottom, Planet);
        yield return S("props/pizza", 130, 110, Pivots.Bottom, Pizza);
        yield return S("props/burger", 120, 100, Pivots.Bottom, Burger);
        yield return S("props/fries", 96, 120, Pivots.Bottom, Fries);
        yield return S("props/popcorn", 110, 140, Pivots.Bottom, Popcorn);
        yield return S("props/ice_cream", 80, 150, Pivots.Bottom, IceCream);
        yield return S("props/watermelon", 130, 80, Pivots.Bottom, Watermelon);
        yield return S("props/bowl_cereal", 140, 80, Pivots.Bottom, p => Bowl(p, White, Teal, Ink.Hex("#F2C46A")));
        // The liquid spot's last number, 60, equals the width of props/cup_liquid below. The three
        // cups carry the same spot, so keep them and that width in step.
        yield return S("props/cup_teal", 100, 96, Pivots.Bottom, p => Mug(p, Teal, White, Orange), new PixelSpot("liquid", 46, 26, 60));
        yield return S("props/cup_orange", 100, 96, Pivots.Bottom, p => Mug(p, Orange, White, Teal), new PixelSpot("liquid", 46, 26, 60));
        yield return S("props/cup_sky", 100, 96, Pivots.Bottom, p => Mug(p, SkyBlue, White, Sun), new PixelSpot("liquid", 46, 26, 60));
        yield return S("props/cup_liquid", 60, 12, Pivots.Bottom, LiquidSurface);
        // The pour spot at (24, 10) falls within the cap that MilkCarton paints at x 18 to 32 and
        // y 4 to 14; move the two together.
        yield return S("props/milk_carton", 90, 150, Pivots.Bottom, MilkCarton, new PixelSpot("pour", 24, 10));
        yield return S("props/bottle_juice", 80, 160, Pivots.Bottom, p => Bottle(p, Ink.Hex("#FFB347"), Teal, Orange), new PixelSpot("pour", 40, 8));
        yield return S("props/plate", 150, 46, Pivots.Bottom, p => Plate(p, Orange, White), new PixelSpot("top", 75, 22, 100));
        yield return S("props/apple", 92, 100, Pivots.Bottom, p => Apple(p, Green, Ink.Dark(Green, 0.2f)));
        yield return S("props/orange", 90, 90, Pivots.Bottom, p => RoundFruit(p, Ink.Hex("#FFA53A"), Green));
        yield return S("props/banana", 134, 72, Pivots.Bottom, Banana);
        yield return S("props/cookie", 84, 80, Pivots.Bottom, p => Biscuit(p, Ink.Hex("#E9B27C"), Ink.Hex("#6A3E26")));
        yield return S("props/donut", 100, 72, Pivots.Bottom, p => Donut(p, Ink.Hex("#8A5A3C"), Orange));
        // The spread spot at (35, 8) lies on the middle line of the nozzle that Ketchup paints at
        // x 27 to 43, so it must follow the nozzle if that moves.
        yield return S("props/ketchup", 70, 140, Pivots.Bottom, Ketchup, new PixelSpot("spread", 35, 8));
        yield return S("props/plant", 120, 150, Pivots.Bottom, p => Plant(p, Orange, Green));
    }

    private void Cap(Painter p)
    {
        // The peak goes first so that the crown, painted next, covers its inner end.
        p.Path(70, 70).Line(146, 70).Curve(146, 80, 130, 82, 110, 82).Line(70, 82).Close().Fill(Teal).Shade(3).Outline();
        p.Path(14, 72).Curve(10, 20, 50, 8, 70, 8).Curve(100, 8, 120, 30, 120, 72).Close().Fill(Orange).Inside(q => q.Rect(60, 0, 20, 80).Fill(Teal)).Shade(8).Highlight(3).Outline();
        p.Circle(67, 10, 7).Fill(Teal).Outline(null, 2.5f);
        StarShape(p, 40, 46, 12).Fill(Sun).Outline(null, 2f);
    }

    private void Backpack(Painter p)
    {
        // The strap's ends stop at y 30, below the bag's top edge at 24, so the bag painted next
        // hides them.
        p.Stroke(p.Path(44, 30).Curve(44, 4, 86, 4, 86, 30).Open(), Ink.Dark(Teal, 0.2f), 8f);
        p.RoundRect(14, 24, 102, 130, 30, 16).Fill(Teal).Shade(10).Highlight(4).Outline();
        p.RoundRect(28, 84, 74, 56, 14).Fill(Orange).Shade(5).Outline();
        p.Capsule(36, 92, 94, 92, 3).Fill(Ink.Dark(Orange, 0.2f));
        StarShape(p, 65, 56, 14).Fill(Sun).Outline(null, 2.5f);
    }

    private void Headphones(Painter p)
    {
        // The same curve is stroked twice, 12 wide in dark and then 7 wide in orange, which leaves
        // a 2.5-pixel dark border on each side. Both paths must stay identical or the border turns
        // uneven.
        p.Stroke(p.Path(24, 80).Curve(16, 10, 114, 10, 106, 80).Open(), Dark, 12f);
        p.Stroke(p.Path(24, 80).Curve(16, 10, 114, 10, 106, 80).Open(), Orange, 7f);
        foreach (var x in new[] { 24f, 106f })
        {
            // Subtracting 20 centres the 40-wide cup on x: the left one spans 4 to 44 and the
            // right one 86 to 126. The cups reach up to y 70 and so cover the band's ends at y 80.
            p.RoundRect(x - 20, 70, 40, 46, 16).Fill(Teal).Shade(5).Highlight(2).Outline();
            p.Circle(x, 93, 8).Fill(Orange).Outline(null, 2f);
        }
    }

    private void Kite(Painter p)
    {
        // The tail starts at y 110, just inside the sail's lowest point at 112, and is painted
        // first so that the sail hides the join.
        p.Stroke(p.Path(60, 110).Curve(40, 130, 80, 146, 60, 166).Open(), Dark, 3f);
        foreach (var (y, c) in new[] { (130f, Red), (150f, Sun) }) p.Polygon(2, P(52, y - 6), P(68, y - 6), P(60, y + 6)).Fill(c).Outline(null, 2f);
        p.Polygon(6, P(60, 6), P(112, 50), P(60, 112), P(8, 50)).Fill(Orange).Inside(q =>
        {
            // Two opposite quarters meeting at (60, 50) are recoloured, the upper right and the
            // lower left, so the orange base shows through as the other two.
            q.Polygon(0, P(60, 6), P(112, 50), P(60, 50)).Fill(SkyBlue);
            q.Polygon(0, P(60, 50), P(60, 112), P(8, 50)).Fill(SkyBlue);
        }).Shade(6).Outline();
        // The spars come after the sail and are half transparent, so both sail colours show
        // through them.
        p.Stroke(60, 8, 60, 110, Ink.Alpha(Dark, 0.5f), 2f);
        p.Stroke(10, 50, 110, 50, Ink.Alpha(Dark, 0.5f), 2f);
    }

    private void Car(Painter p, SKColor body)
    {
        // The cabin reaches down to y 42 while the body below starts at 38, so the body covers the
        // cabin's lower outline and the two read as one piece.
        p.Path(36, 42).Curve(44, 14, 60, 10, 80, 10).Curve(100, 10, 112, 18, 120, 42).Close().Fill(body).Inside(q =>
        {
            q.RoundRect(52, 18, 28, 22, 6).Fill(Ink.Hex("#CFEFFF"));
            q.RoundRect(86, 18, 24, 22, 6).Fill(Ink.Hex("#CFEFFF"));
        }).Outline();
        p.RoundRect(8, 38, 136, 34, 14).Fill(body).Inside(q => q.Rect(8, 52, 136, 6).Fill(White)).Shade(6).Highlight(3).Outline();
        p.Circle(136, 50, 5).Fill(Sun);
        // The wheels come last to overlap the body. With centre 72 and radius 16 they end at y 88,
        // just inside the 90-high canvas.
        foreach (var x in new[] { 38f, 112f })
        {
            p.Circle(x, 72, 16).Fill(Dark).Outline();
            p.Circle(x, 72, 7).Fill(Pal.Metal);
        }
    }

    private void Truck(Painter p)
    {
        p.RoundRect(8, 20, 110, 60, 8).Fill(Sun).Inside(q => q.Rect(8, 54, 110, 8).Fill(Orange)).Shade(8).Outline();
        p.Path(118, 80).Line(118, 36).Line(150, 36).Curve(168, 36, 180, 56, 182, 80).Close().Fill(Orange).Inside(q => q.RoundRect(128, 44, 34, 22, 6).Fill(Ink.Hex("#CFEFFF"))).Shade(6).Outline();
        // The chassis spans y 76 to 90 and covers the bottom edges of the load box and the cab,
        // both at 80, tying them together before the wheels go on top.
        p.RoundRect(4, 76, 182, 14, 6).Fill(Dark).Outline();
        foreach (var x in new[] { 40f, 90f, 152f })
        {
            p.Circle(x, 92, 16).Fill(Dark).Outline();
            p.Circle(x, 92, 6).Fill(Pal.Metal);
        }
    }

    /// <summary>
    /// A toy cut for its rig: the whole toy (its parts at rest, without the extras only its animation shows), and
    /// each part's own picture cut from the same canvas.
    /// </summary>
    private IEnumerable<RoomSprite> Cut(ToyCut toy, Action<Painter, string> draw)
    {
        // Parts are painted in the order of toy.Parts, so that order decides which part overlaps
        // which in the whole picture. Extras are skipped here but still get their own sprite
        // below.
        yield return S("props/" + toy.Name, toy.W, toy.H, Pivots.Bottom, p =>
        {
            foreach (var part in toy.Parts)
                if (!part.Extra) draw(p, part.Name);
        });
        // The loop variable and the box values are new on each pass, so each lambda keeps its own
        // part and offset even if it is run later.
        foreach (var part in toy.Parts)
        {
            var (x, y, w, h) = part.Box;
            // Moves the box's corner to the origin, so the painting method can go on using
            // whole-toy coordinates. With a box at (100, 40), for example, the toy's point (104,
            // 52) lands at (4, 12) of the part's picture. Anything painted outside the box is
            // lost, so a box must have room for outlines and glows.
            yield return S("props/" + toy.Name + "_" + part.Name, w, h, Pivots.Center, p => p.With(SKMatrix.CreateTranslation(-x, -y), () => draw(p, part.Name)));
        }
    }

    /// <summary>A steam train facing left: its cab, boiler, chimney and cowcatcher, three spoked wheels, and puffs of steam from its chimney.</summary>
    private void Train(Painter p, string part)
    {
        // The chimney is painted after the boiler because its foot, at y 54, reaches below the
        // boiler's top at 48 and has to stay visible.
        if (part == "body")
        {
            p.RoundRect(100, 10, 80, 84, 10).Fill(Red).Inside(q => q.RoundRect(114, 24, 52, 30, 6).Fill(Ink.Hex("#CFEFFF"))).Shade(8).Outline();
            p.RoundRect(90, 4, 100, 16, 6).Fill(Dark).Outline();
            p.RoundRect(10, 48, 96, 46, 20).Fill(Teal).Shade(8).Highlight(3).Outline();
            p.RoundRect(24, 20, 26, 34, 6).Fill(Dark).Outline();
            p.Polygon(4, P(4, 94), P(20, 70), P(20, 94)).Fill(Sun).Outline();
            return;
        }
        // Only the start of the name is tested, so all puffs share this one picture and can differ
        // only by the box they are cut with.
        if (part.StartsWith("puff", StringComparison.Ordinal))
        {
            // The circles are joined before filling so that one outline runs round the whole
            // cloud. The middle one rises to y -13, above the toy's canvas, so a puff's box needs
            // a negative top to hold it whole.
            var steam = p.Circle(28, 6, 10).Plus(p.Circle(39, -1, 12)).Plus(p.Circle(49, 7, 9));
            steam.Fill(Ink.Alpha(SKColors.White, 0.95f)).Shade(4, ShadeSide.Bottom).Outline(Ink.Alpha(Ink.Outline(SkyBlue), 0.6f), 2.5f);
            return;
        }
        // Any name not matched earlier falls through to the large wheel at x 140, so a misspelt
        // part name paints a wheel instead of failing.
        var (x, r) = part switch { "wheel0" => (36f, 16f), "wheel1" => (76f, 16f), _ => (140f, 20f) };
        p.Circle(x, 98, r).Fill(Orange).Outline();
        // The bar runs 0.72 of the radius each way, x 24.48 to 47.52 for wheel0. Without it the
        // wheel would look the same at every angle; the hub then covers its middle.
        p.Stroke(x - r * 0.72f, 98, x + r * 0.72f, 98, Ink.Light(Orange, 0.45f), 3.5f);
        p.Circle(x, 98, r * 0.35f).Fill(Dark);
    }

    /// <summary>A robot: a head with an antenna and round eyes (which light), a body with coloured lights, arms that wave and its feet.</summary>
    private void Robot(Painter p, string part)
    {
        // There is no default case, so an unknown part name paints nothing and raises no error.
        switch (part)
        {
            case "head":
                p.Stroke(65, 10, 65, 28, Dark, 3f);
                p.Circle(65, 10, 7).Fill(Red).Outline(null, 2.5f);
                p.RoundRect(30, 26, 70, 56, 14).Fill(Pal.Metal).Inside(q =>
                {
                    q.Circle(50, 52, 10).Fill(SkyBlue);
                    q.Circle(80, 52, 10).Fill(SkyBlue);
                    q.RoundRect(50, 68, 30, 6, 3).Fill(Dark);
                }).Shade(6).Highlight(3).Outline();
                break;
            // Repeats the head's eye centres (50, 52) and (80, 52) and its antenna tip (65, 10),
            // with the same radii, so the lit picture covers the unlit one exactly. Change both
            // cases together.
            case "eyes_lit":
                foreach (var x in new[] { 50f, 80f })
                {
                    // The glow goes under the eye; painted after it, the glow would wash over the
                    // eye's outline.
                    Glow(p, x, 52, 20);
                    p.Circle(x, 52, 10).Fill(Sun).Highlight(3).Outline(Ink.Outline(Sun), 2.5f);
                    p.Circle(x + 3, 49, 3).Fill(SKColors.White);
                }
                Glow(p, 65, 10, 14);
                p.Circle(65, 10, 7).Fill(Ink.Light(Red, 0.35f)).Outline(null, 2.5f);
                break;
            case "arm_l":
            case "arm_r":
                // The arms' centre lines stand 10 pixels outside the body's sides, which are at x
                // 22 and 108.
                var ax = part == "arm_l" ? 12f : 118f;
                p.Capsule(ax, 100, ax, 140, 9).Fill(Teal).Outline();
                break;
            case "body":
                p.RoundRect(22, 86, 86, 66, 12).Fill(Teal).Inside(q =>
                {
                    q.RoundRect(40, 100, 50, 30, 6).Fill(Ink.Dark(Teal, 0.3f));
                    q.Circle(52, 115, 5).Fill(Red);
                    q.Circle(66, 115, 5).Fill(Sun);
                    q.Circle(80, 115, 5).Fill(Green);
                }).Shade(8).Outline();
                break;
            case "legs":
                // The legs start at y 150, 2 pixels above the body's bottom edge at 152, so no gap
                // shows between them.
                foreach (var x in new[] { 44f, 86f }) p.RoundRect(x - 12, 150, 24, 36, 8).Fill(Pal.Metal).Outline();
                break;
        }
    }

    private void Dino(Painter p)
    {
        var c = Green;
        // The back plates rise by a tenth of their distance from x 70: their bases sit at y 50, 47
        // and 44 and their tips at 26, 23 and 20. They are painted first so that the body hides
        // their bases.
        foreach (var x in new[] { 70f, 100f, 130f }) p.Polygon(3, P(x - 14, 50 - (x - 70) * 0.1f), P(x, 26 - (x - 70) * 0.1f), P(x + 14, 50 - (x - 70) * 0.1f)).Fill(Orange).Outline();
        p.Path(20, 140).Curve(16, 100, 30, 60, 80, 52).Curve(110, 48, 140, 60, 150, 80).Curve(156, 60, 170, 40, 180, 44)
            .Curve(186, 60, 176, 90, 160, 110).Curve(150, 130, 140, 146, 120, 146).Line(110, 146).Line(108, 130).Line(70, 130).Line(68, 146).Line(46, 146).Curve(30, 146, 22, 144, 20, 140).Close()
            .Fill(c).Dots(Ink.Alpha(Ink.Light(c, 0.45f), 0.8f), 5, 24).Shade(10).Highlight(3).Outline();
        // The tail tip is added after the body in the same colour, overlapping it near (20, 110).
        p.Path(20, 110).Curve(0, 100, 4, 80, 10, 78).Curve(16, 88, 24, 96, 30, 100).Close().Paint(c);
        p.Circle(166, 58, 5).Fill(Dark);
        p.Stroke(p.Path(164, 76).Quad(172, 80, 180, 72).Open(), Ink.Outline(c), 3f);
    }

    private void Plane(Painter p)
    {
        // The far wing is painted before the fuselage, which covers its base at y 40, while the
        // near wing comes later and lies over the fuselage. Swapping them would lose the depth.
        p.Polygon(6, P(70, 40), P(110, 40), P(90, 8), P(76, 8)).Fill(Orange).Outline();
        p.RoundRect(10, 38, 160, 34, 17).Fill(White).Inside(q =>
        {
            q.Rect(10, 58, 160, 6).Fill(SkyBlue);
            foreach (var x in new[] { 60f, 84f, 108f }) q.Circle(x, 50, 5).Fill(SkyBlue);
        }).Shade(6).Outline(Ink.Outline(SkyBlue));
        p.Polygon(4, P(150, 40), P(172, 12), P(176, 44)).Fill(Teal).Outline();
        p.Polygon(6, P(70, 60), P(110, 60), P(96, 86), P(80, 86)).Fill(Orange).Outline();
        p.Circle(16, 55, 7).Fill(Red).Outline(null, 2f);
    }

    private void Block(Painter p, SKColor c, int emblem)
    {
        p.RoundRect(6, 6, 72, 72, 12).Fill(c).Shade(9).Highlight(3).Outline();
        p.RoundRect(16, 16, 52, 52, 8).Fill(Ink.Light(c, 0.45f)).Outline(Ink.Outline(c), 2.5f);
        // The emblem is a darker shade of the block's own colour and the panel behind it a lighter
        // one, so contrast holds for whatever colour is passed.
        var e = Ink.Dark(c, 0.25f);
        switch (emblem)
        {
            case 0: StarShape(p, 42, 43, 18).Fill(e); break;
            case 1: p.Circle(42, 42, 15).Fill(e); break;
            case 2: p.Polygon(3, P(42, 24), P(60, 58), P(24, 58)).Fill(e); break;
            // Any emblem other than 0, 1 or 2 gives the heart, so no number leaves a block blank.
            default: p.Heart(42, 44, 32, 30).Fill(e); break;
        }
    }

    private void Football(Painter p)
    {
        p.Circle(55, 55, 50).Fill(White).Inside(q =>
        {
            // A five-pointed star turns into a pentagon when its inner radius is about 0.81 of the
            // outer: 18 * 0.81 is near 15, and likewise 16 and 13 below.
            q.Star(55, 55, 18, 15, 5, 0, 2).Fill(Dark);
            for (var i = 0; i < 5; i++)
            {
                // Five patches 72 degrees apart, with -90 putting the first at the top: i = 0
                // gives (55, 11) and i = 1 about (96.8, 41.4). At 44 from the centre with radius
                // 16 they run past the ball's edge at 50, where Inside cuts them off. The extra 36
                // degrees turns them half a step against the middle patch.
                var a = (i * 72f - 90f) * MathF.PI / 180f;
                q.Star(55 + 44 * MathF.Cos(a), 55 + 44 * MathF.Sin(a), 16, 13, 5, i * 72f + 36f, 2).Fill(Dark);
            }
        }).Shade(12).Gloss(30, 30, 38, 24, 5, 0.6f).Outline(Dark);
    }

    private void Basketball(Painter p)
    {
        var c = Ink.Hex("#FF8A3D");
        p.Circle(55, 55, 50).Fill(c).Inside(q =>
        {
            q.Stroke(5, 55, 105, 55, Dark, 3.5f);
            q.Stroke(55, 5, 55, 105, Dark, 3.5f);
            // The side seams mirror each other about x 55, bending in to x 32 and 78. Their ends
            // lie about 51 from the centre, just beyond the radius of 50, so they run right to the
            // edge.
            q.Stroke(q.Path(20, 18).Quad(44, 55, 20, 92).Open(), Dark, 3.5f);
            q.Stroke(q.Path(90, 18).Quad(66, 55, 90, 92).Open(), Dark, 3.5f);
        }).Shade(12).Gloss(30, 30, 38, 24, 5, 0.55f).Outline();
    }

    /// <summary>The toy drum, its sticks crossed over it, or, <paramref name="hit"/>, beating its skin with a boom over it.</summary>
    private void Drum(Painter p, bool hit)
    {
        p.RoundRect(12, 34, 116, 76, 10).Fill(Red).Inside(q =>
        {
            // Each cord drops 29 pixels to the right, a quarter of the drum's 116 width, and the
            // next starts where it left off: the first goes from (12, 40) to (41, 104).
            for (var i = 0; i < 5; i++) q.Stroke(q.Path(12 + i * 29, 40).Line(12 + i * 29 + 29, 104).Open(), White, 3f);
        }).Shade(10).Outline();
        // The skin is as wide as the drum, x 12 to 128, and centred on its top edge, so it must
        // follow the body to turn that straight edge into a round rim.
        p.Ellipse(70, 34, 58, 16).Fill(White).Shade(4, ShadeSide.Top).Outline(Ink.Outline(SkyBlue));
        p.Ellipse(70, 108, 58, 10).Fill(Sun).Outline();
        if (!hit)
        {
            foreach (var (x1, x2) in new[] { (40f, 10f), (100f, 130f) }) p.Capsule(x1, 24, x2, 4, 4).Fill(BareWood).Outline(null, 2.5f);
            return;
        }
        // In the beating pose the sticks' inner ends drop from y 24 to 32, next to the skin's
        // centre at 34, and three short rays fan out above them.
        foreach (var (x1, x2) in new[] { (56f, 24f), (84f, 116f) }) p.Capsule(x1, 32, x2, 12, 4).Fill(BareWood).Outline(null, 2.5f);
        foreach (var (x1, y1, x2, y2) in new[] { (70f, 14f, 70f, 2f), (52f, 16f, 44f, 6f), (88f, 16f, 96f, 6f) })
            p.Stroke(x1, y1, x2, y2, Sun, 3.5f);
    }

    private void SpinTop(Painter p)
    {
        p.RoundRect(42, 4, 12, 24, 4).Fill(Teal).Outline();
        // The stripes are rectangles across the full canvas width, relying on Inside to trim them
        // to the curved body.
        p.Path(8, 50).Curve(8, 30, 30, 22, 48, 22).Curve(66, 22, 88, 30, 88, 50).Curve(80, 80, 60, 96, 48, 106).Curve(36, 96, 16, 80, 8, 50).Close()
            .Fill(Orange).Inside(q => { q.Rect(0, 44, 96, 10).Fill(Sun); q.Rect(0, 62, 96, 8).Fill(Teal); }).Shade(8).Highlight(3).Outline();
    }

    private void Trophy(Painter p)
    {
        var gold = Ink.Hex("#FFC83D");
        // Each handle is a ring 8 pixels thick centred on an edge of the cup's rim, x 20 or 90.
        // The cup painted next covers the inner half.
        foreach (var x in new[] { 20f, 90f }) p.Circle(x, 44, 18).Minus(p.Circle(x, 44, 10)).Fill(gold).Outline();
        p.Path(20, 14).Line(90, 14).Curve(90, 60, 76, 80, 55, 84).Curve(34, 80, 20, 60, 20, 14).Close().Fill(gold).Shade(8).Gloss(34, 26, 34, 60, 4, 0.6f).Outline();
        StarShape(p, 55, 42, 14).Fill(Ink.Light(gold, 0.5f)).Outline(Ink.Outline(gold), 2.5f);
        p.RoundRect(48, 82, 14, 26, 4).Fill(gold).Outline();
        p.RoundRect(24, 106, 62, 40, 8).Fill(Teal).Inside(q => q.RoundRect(36, 118, 38, 12, 4).Fill(gold)).Shade(6).Outline();
    }

    /// <summary>The game pad's buttons, round from the top one: where each is and its colour.</summary>
    private (float X, float Y, SKColor Colour)[] PadButtons => [(104f, 32f, Red), (118f, 44f, Sun), (104f, 54f, Green), (90f, 44f, SkyBlue)];

    /// <summary>A game pad with a cross and four coloured buttons, each of which lights.</summary>
    private void Gamepad(Painter p, string part)
    {
        if (part == "pad")
        {
            p.Path(30, 20).Line(120, 20).Curve(146, 20, 148, 70, 132, 78).Curve(118, 84, 108, 66, 98, 60).Line(52, 60).Curve(42, 66, 32, 84, 18, 78).Curve(2, 70, 4, 20, 30, 20).Close()
                .Fill(Dark).Shade(8).Highlight(3).Outline();
            // Two bars of 30 by 10 and 10 by 30 share the centre (43, 43) and so form the cross.
            p.RoundRect(28, 38, 30, 10, 3).Fill(Pal.Metal);
            p.RoundRect(38, 28, 10, 30, 3).Fill(Pal.Metal);
            foreach (var (x, y, c) in PadButtons) p.Circle(x, y, 6).Fill(c).Outline(null, 2f);
            return;
        }
        // The last character becomes the index: a name ending in 2 gives '2' - '0' = 2, the green
        // button at (104, 54). Names other than "pad" must end in 0 to 3, or the lookup throws.
        var (bx, by, colour) = PadButtons[part[^1] - '0'];
        // The halo fades to zero alpha at its own radius of 13, so it has no visible rim. The lit
        // button then repeats the pad's centre and radius of 6 to cover the unlit one.
        p.Circle(bx, by, 13).RadialGradient(Ink.Alpha(Ink.Light(colour, 0.6f), 0.9f), Ink.Alpha(colour, 0f), P(bx, by), 13);
        p.Circle(bx, by, 6).Fill(Ink.Light(colour, 0.55f)).Outline(Ink.Outline(colour), 2f);
        p.Circle(bx - 1.5f, by - 1.5f, 2).Fill(SKColors.White);
    }

    private void Skateboard(Painter p)
    {
        p.RoundRect(8, 14, 204, 22, 11).Fill(Orange).Inside(q => { StarShape(q, 110, 25, 9).Fill(Sun); q.Rect(8, 30, 204, 6).Fill(Ink.Dark(Orange, 0.2f)); }).Outline();
        foreach (var x in new[] { 50f, 170f })
        {
            p.RoundRect(x - 16, 34, 32, 8, 3).Fill(Pal.Metal).Outline(null, 2.5f);
            // Each truck carries two wheels 10 pixels either side of its middle, at x 40, 60, 160
            // and 180, which keeps the board symmetrical about x 110.
            foreach (var dx in new[] { -10f, 10f }) p.Circle(x + dx, 48, 9).Fill(Teal).Outline(null, 3f);
        }
    }

    private void Lamp(Painter p, bool on)
    {
        // The glow must come first so that it lies behind the arm and the shade.
        if (on) Glow(p, 70, 80, 66);
        p.RoundRect(30, 180, 80, 16, 8).Fill(Teal).Outline();
        p.Capsule(70, 182, 50, 120, 5).Fill(Pal.Metal).Outline(null, 3f);
        p.Capsule(50, 120, 70, 70, 5).Fill(Pal.Metal).Outline(null, 3f);
        // The shade is painted after the arm and hides its upper end at (70, 70). The bulb's
        // ellipse then spans x 40 to 100, matching the shade's lower opening.
        p.Path(40, 80).Line(100, 80).Line(120, 30).Curve(100, 14, 60, 14, 26, 26).Close().Fill(Orange).Shade(6).Highlight(3).Outline();
        p.Ellipse(70, 82, 30, 8).Fill(on ? Ink.Hex("#FFF3A8") : Ink.Hex("#DDE4E8")).Outline(null, 2.5f);
    }

    private void Crayons(Painter p)
    {
        var colours = new[] { Red, Sun, Green, SkyBlue, Purple };
        for (var i = 0; i < 5; i++)
        {
            var x = 20 + i * 12.5f;
            // Alternates the tips between y 8 and 20. The crayons' lower ends fall at 72 or 84,
            // well below the box's top at 56, so the box painted afterwards hides them.
            var top = 8 + (i % 2) * 12f;
            p.Polygon(2, P(x - 5, top + 14), P(x, top), P(x + 5, top + 14)).Fill(colours[i]).Outline(null, 2f);
            p.Rect(x - 5, top + 14, 10, 50).Fill(colours[i]).Outline(null, 2f);
        }
        p.RoundRect(10, 56, 70, 70, 10).Fill(Teal).Inside(q => StarShape(q, 45, 92, 16).Fill(Orange)).Shade(8).Outline();
    }

    private void AlarmClock(Painter p)
    {
        foreach (var x in new[] { 28f, 82f }) p.Circle(x, 22, 16).Fill(Orange).Outline();
        // The feet splay outward: the left one goes from x 28 to 18 and the right one from 82 to
        // 92. They and the bells precede the case, which covers their inner ends.
        foreach (var x in new[] { 28f, 82f }) p.Capsule(x, 100, x + (x < 50 ? -10 : 10), 116, 5).Fill(Dark);
        p.Circle(55, 64, 44).Fill(Teal).Shade(8).Outline();
        p.Circle(55, 64, 32).Fill(White).Outline(Ink.Outline(Teal), 3f);
        p.Capsule(55, 64, 55, 42, 3.5f).Fill(Dark);
        p.Capsule(55, 64, 72, 70, 3.5f).Fill(Red);
    }

    /// <summary>The alarm clock ringing: the hammer up between its bells and a shake line beside each bell.</summary>
    private void Ringing(Painter p)
    {
        // The hammer rises from y 20, the top of the case (64 - 44), through the gap between the
        // bells, so these numbers depend on AlarmClock's.
        p.Capsule(55, 20, 55, 9, 3f).Fill(Dark);
        p.Circle(55, 8, 5).Fill(Dark);
        // The second value is the side, -1 for left and 1 for right, so one formula mirrors the
        // shake line: it starts at x 8 or 102, 4 pixels clear of a bell of radius 16.
        foreach (var (cx, s) in new[] { (28f, -1f), (82f, 1f) })
            p.Stroke(p.Path(cx + s * 20, 8).Quad(cx + s * 26, 22, cx + s * 20, 36).Open(), Red, 3.5f);
    }

    private void Planet(Painter p)
    {
        p.RoundRect(40, 132, 50, 14, 6).Fill(Teal).Outline();
        p.RoundRect(59, 104, 12, 30, 4).Fill(Pal.Metal).Outline(null, 3f);
        p.Circle(65, 60, 44).Fill(Orange).Inside(q => { q.Rect(0, 44, 130, 10).Fill(Ink.Light(Orange, 0.4f)); q.Rect(0, 70, 130, 8).Fill(Ink.Dark(Orange, 0.12f)); }).Shade(10).Outline();
        // Cutting away everything above y 60 leaves only the front of the ring, so it seems to
        // pass behind the planet at the back. The inner ellipse sits 4 higher than the outer,
        // making the band 8 pixels thick at its lowest point.
        p.Ellipse(65, 64, 62, 14).Minus(p.Ellipse(65, 60, 44, 10)).Minus(p.Rect(0, 0, 130, 60)).Fill(SkyBlue).Outline(null, 3f);
    }

    private void Pizza(Painter p)
    {
        p.Path(10, 20).Curve(50, 4, 90, 4, 124, 20).Line(67, 104).Close().Fill(Ink.Hex("#FFD45C")).Inside(q =>
        {
            foreach (var (x, y) in new[] { (46f, 30f), (84f, 34f), (64f, 60f) }) q.Circle(x, y, 9).Fill(Red);
            // The crust is a plain strip down to y 20, trimmed to the slice's curved top by
            // Inside, and it stops just above the highest topping at 21.
            q.Rect(0, 4, 130, 16).Fill(Ink.Hex("#E3A45C"));
        }).Shade(8).Outline(Ink.Hex("#C98A3C"));
    }

    private void Burger(Painter p)
    {
        var bun = Ink.Hex("#E9A763");
        // The layers are painted from the bottom up, each overlapping the one before: the patty
        // starts at y 64, the lettuce at 62 and the cheese at 54, and the top bun closes over them
        // at 56.
        p.RoundRect(10, 76, 100, 20, 10).Fill(bun).Outline();
        p.RoundRect(6, 64, 108, 16, 8).Fill(Ink.Hex("#8A4A2C")).Outline();
        p.Path(4, 62).Line(116, 62).Line(104, 72).Line(90, 64).Line(76, 72).Line(60, 64).Line(44, 72).Line(30, 64).Line(16, 72).Close().Fill(Green).Outline(null, 3f);
        p.RoundRect(10, 54, 100, 10, 4).Fill(Sun).Outline(null, 3f);
        p.Path(10, 56).Curve(10, 14, 40, 8, 60, 8).Curve(80, 8, 110, 14, 110, 56).Close().Fill(bun).Shade(8).Highlight(3).Outline();
        foreach (var (x, y) in new[] { (40f, 28f), (62f, 20f), (82f, 30f) }) p.Ellipse(x, y, 4, 2.5f).Fill(Ink.Hex("#FFF3D6"));
    }

    private void Fries(Painter p)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 20 + i * 11f;
            // The tops cycle through y 8, 16 and 24. The fries end at 68 or lower, behind the
            // carton whose rim is at 50.
            p.RoundRect(x, 8 + (i % 3) * 8, 10, 60, 3).Fill(Sun).Outline(null, 2.5f);
        }
        p.Path(10, 50).Line(86, 50).Line(76, 116).Line(20, 116).Close().Fill(Red).Inside(q => StarShape(q, 48, 82, 14).Fill(Sun)).Shade(8).Outline();
    }

    private void Popcorn(Painter p)
    {
        // The kernels come before the tub so that its rim hides the lower ones. Their last
        // argument is computed from x, so the heap comes out of the same values each time it is
        // painted.
        foreach (var (x, y) in new[] { (26f, 30f), (48f, 18f), (70f, 22f), (88f, 36f), (38f, 44f), (62f, 40f), (80f, 50f), (20f, 50f) })
            p.Blob(x, y, 14, 12, 0.15f, 5, x * 3).Fill(Ink.Hex("#FFF6DA")).Shade(3).Outline(Ink.Hex("#E0C27A"), 2.5f);
        p.Path(10, 56).Line(100, 56).Line(88, 136).Line(22, 136).Close().Fill(White).Inside(q =>
        {
            // Red stripes 12 wide start at x 10, 34, 58 and 82, leaving equal white gaps. They are
            // straight and overlong, and Inside trims them to the tapering tub.
            for (var x = 10f; x < 100; x += 24) q.Rect(x, 50, 12, 90).Fill(Red);
        }).Shade(8).Outline(Ink.Outline(Red));
    }

    private void IceCream(Painter p)
    {
        p.Polygon(6, P(14, 70), P(66, 70), P(40, 146)).Fill(Ink.Hex("#E9B27C")).Inside(q =>
        {
            // Two sets of slanted lines make the waffle, the second mirroring the first about x
            // 40: for i = 0 they run from x 14 to 54 and from 66 to 26. The range from -2 to 3
            // overshoots the cone so that its corners are crossed too.
            for (var i = -2; i < 4; i++) { q.Stroke(14 + i * 16, 70, 54 + i * 16, 146, Ink.Hex("#C98A5C"), 2.5f); q.Stroke(66 - i * 16, 70, 26 - i * 16, 146, Ink.Hex("#C98A5C"), 2.5f); }
        }).Outline();
        // The scoops follow the cone and cover its flat top at y 70, each then overlapped by the
        // one above it, with the cherry last.
        p.Circle(40, 52, 28).Fill(Ink.Hex("#FFB6CC")).Shade(6).Outline();
        p.Circle(40, 26, 22).Fill(Ink.Hex("#9EE0C8")).Shade(5).Outline();
        p.Circle(46, 8, 7).Fill(Red).Outline(null, 2.5f);
    }

    private void Watermelon(Painter p)
    {
        p.Path(6, 10).Line(124, 10).Curve(120, 50, 94, 74, 65, 74).Curve(36, 74, 10, 50, 6, 10).Close().Fill(Green).Outline();
        // The flesh is a smaller copy of the rind's curve, so the green left uncovered forms the
        // rind; reshape both paths together to keep its thickness.
        p.Path(16, 12).Line(114, 12).Curve(110, 44, 90, 62, 65, 62).Curve(40, 62, 20, 44, 16, 12).Close().Fill(Ink.Hex("#FF6F7A")).Inside(q =>
        {
            foreach (var (x, y) in new[] { (40f, 26f), (60f, 36f), (80f, 28f), (70f, 50f), (50f, 48f), (94f, 22f) }) q.Ellipse(x, y, 3, 4.5f).Fill(Dark);
        }).Shade(6).Outline(Ink.Outline(Green), 3f);
    }

    private void MilkCarton(Painter p)
    {
        p.Polygon(4, P(12, 40), P(24, 10), P(66, 10), P(78, 40)).Fill(White).Outline(Ink.Outline(SkyBlue));
        // The body starts at y 38, 2 pixels above the foot of the folded top, so no gap shows at
        // the fold.
        p.RoundRect(12, 38, 66, 106, 6).Fill(White).Inside(q =>
        {
            q.Rect(12, 70, 66, 40).Fill(SkyBlue);
            q.Circle(45, 90, 12).Fill(White);
        }).Shade(8).Outline(Ink.Outline(SkyBlue));
        p.RoundRect(18, 4, 14, 10, 3).Fill(SkyBlue).Outline(null, 2.5f);
    }

    private void Ketchup(Painter p)
    {
        // Nozzle, collar and bottle are painted downward, each overlapping the last by 4 pixels:
        // the nozzle ends at 18 where the collar starts at 14, and the collar at 32 where the
        // bottle starts at 28.
        p.RoundRect(27, 4, 16, 14, 4).Fill(White).Outline(null, 3f);
        p.RoundRect(22, 14, 26, 18, 6).Fill(White).Outline(Ink.Outline(Red), 3f);
        p.Path(12, 40).Curve(12, 30, 22, 28, 35, 28).Curve(48, 28, 58, 30, 58, 40).Line(62, 126).Curve(62, 134, 56, 136, 50, 136).Line(20, 136).Curve(14, 136, 8, 134, 8, 126).Close()
            .Fill(Red).Inside(q => q.RoundRect(14, 70, 42, 36, 8).Fill(White)).Shade(8).Gloss(18, 50, 18, 120, 3, 0.55f).Outline();
        p.Circle(35, 88, 9).Fill(Red).Outline(null, 2f);
    }
}
