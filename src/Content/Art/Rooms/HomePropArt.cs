using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// Everyday props drawn in any room's colours: mugs and their liquid, plates, books, bottles, a teapot, fruit,
/// bread and biscuits, fish, balls, jars, a rubber duck and a toy boat. Each drawing takes the colours it is
/// painted in, so the navy-style room and the boy's room draw the same kind of thing in their own palettes.
/// The canvas sizes the callers give are the ones the comments name.
/// </summary>
internal static class HomePropArt
{
    public static readonly SKColor White = Ink.Hex("#FFFDFB");
    public static readonly SKColor LiquidWhite = Ink.Hex("#F7F6FA");

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A sprite of a room with the spots drawn into it.</summary>
    public static RoomSprite S(string name, int w, int h, System.Numerics.Vector2 pivot, Action<Painter> draw, params PixelSpot[] spots) =>
        new(name, w, h, pivot, draw, 1, spots);

    /// <summary>A pivot on the line <paramref name="y"/> art pixels from the top of an <paramref name="h"/>-high sprite.</summary>
    public static System.Numerics.Vector2 PivotAt(float y, int h) => new(0.5f, 1f - y / h);

    // ------------------------------------------------------------------ drinks

    /// <summary>A mug (100x96) in <paramref name="body"/> with a band of <paramref name="band"/> and a star; liquid spot at (46, 26), 64 wide.</summary>
    public static void Mug(Painter p, SKColor body, SKColor band, SKColor emblem)
    {
        p.Ellipse(82, 52, 16, 20).Minus(p.Ellipse(82, 52, 7, 11)).Paint(body);
        var cup = p.RoundRect(12, 24, 68, 68, 8, 16);
        cup.Fill(body).Inside(q => q.Rect(0, 60, 100, 12).Fill(band)).Shade(9).Gloss(22, 38, 22, 62, 3f, 0.5f).Outline();
        p.Star(46, 48, 11, 5, 5, 0, 2).Fill(emblem).Outline(Ink.Outline(emblem), 2.5f);
        Rim(p, 46, 25, 34, 7, body);
    }

    /// <summary>A cup's rim seen from a little above: the lip and the empty inside the liquid covers.</summary>
    public static void Rim(Painter p, float cx, float cy, float rx, float ry, SKColor body)
    {
        p.Ellipse(cx, cy, rx, ry).Fill(Ink.Light(body, 0.55f)).Outline(Ink.Outline(body), 3f);
        p.Ellipse(cx, cy + 1, rx - 5, ry - 3).Fill(Ink.Dark(body, 0.25f));
    }

    /// <summary>The liquid in a cup: a near-white pool the game tints with what is poured in.</summary>
    public static void LiquidSurface(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.Ellipse(w / 2, h / 2, w / 2 - 1.5f, h / 2 - 1.5f).Fill(LiquidWhite)
            .Inside(q =>
            {
                q.Ellipse(w / 2, h / 2 + h * 0.3f, w / 2, h * 0.4f).Fill(Ink.Hex("#E2DEEA"));
                q.Ellipse(w * 0.38f, h * 0.38f, w * 0.2f, h * 0.14f).Fill(White);
            })
            .Outline(Ink.Hex("#C9C2D6"), 2f);
    }

    /// <summary>A bottle (80x160) of <paramref name="liquid"/> with a <paramref name="label"/> label; pours from (40, 8).</summary>
    public static void Bottle(Painter p, SKColor liquid, SKColor label, SKColor cap)
    {
        var glass = Ink.Hex("#DDF3FA");
        var body = p.Path(26, 40).Line(26, 24).Line(54, 24).Line(54, 40).Curve(72, 50, 74, 66, 74, 80).Line(74, 146)
            .Curve(74, 154, 68, 156, 60, 156).Line(20, 156).Curve(12, 156, 6, 154, 6, 146).Line(6, 80).Curve(6, 66, 8, 50, 26, 40).Close();
        body.Fill(glass).Inside(q =>
        {
            q.Rect(0, 70, 80, 90).Fill(liquid);
            q.Rect(0, 66, 80, 8).Fill(Ink.Light(liquid, 0.4f));
        }).Shade(10).Gloss(18, 80, 18, 140, 3.5f, 0.55f).Outline(Ink.Outline(liquid));
        p.RoundRect(10, 92, 60, 40, 8).Fill(label).Inside(q => q.Rect(10, 108, 60, 8).Fill(Ink.Light(label, 0.5f))).Outline(Ink.Outline(label), 3f);
        p.RoundRect(22, 6, 36, 22, 6).Fill(cap).Stripes(Ink.Alpha(Ink.Light(cap, 0.5f), 0.6f), 3, 5, 0).Shade(4, ShadeSide.Bottom).Outline();
    }

    /// <summary>A round teapot or kettle (180x140) in <paramref name="body"/> with a lid knob of <paramref name="trim"/>; pours from its spout at (10, 46).</summary>
    public static void Teapot(Painter p, SKColor body, SKColor trim)
    {
        p.Path(48, 80).Curve(30, 80, 20, 60, 8, 46).Line(18, 40).Curve(30, 54, 40, 62, 56, 66).Close().Paint(body);
        p.Ellipse(156, 84, 20, 28).Minus(p.Ellipse(156, 84, 10, 18)).Paint(body);
        var pot = p.Path(40, 60).Curve(40, 40, 70, 34, 92, 34).Curve(114, 34, 144, 40, 144, 60).Curve(152, 90, 140, 124, 120, 132)
            .Line(64, 132).Curve(44, 124, 32, 90, 40, 60).Close();
        pot.Fill(body).Inside(q => q.Rect(0, 84, 180, 12).Fill(trim)).Shade(12).Gloss(58, 58, 58, 96, 4, 0.5f).Outline();
        p.Ellipse(92, 36, 40, 9).Fill(Ink.Light(body, 0.3f)).Outline(Ink.Outline(body), 3f);
        p.Circle(92, 24, 10).Fill(trim).Shade(3).Highlight(2).Outline();
        p.RoundRect(66, 130, 52, 8, 4).Fill(Ink.Dark(body, 0.15f)).Outline(Ink.Outline(body), 2.5f);
    }

    // ------------------------------------------------------------------ dishes

    /// <summary>A flat plate (150x46) with a <paramref name="rim"/> rim; its top spot at (75, 22), 100 wide.</summary>
    public static void Plate(Painter p, SKColor rim, SKColor face)
    {
        p.RoundRect(46, 30, 58, 13, 6).Paint(face);
        p.Ellipse(75, 22, 70, 19).Fill(rim).Shade(6, ShadeSide.Bottom).Outline();
        p.Ellipse(75, 21, 52, 12).Fill(face).Shade(5, ShadeSide.Top).Outline(Ink.Alpha(Ink.Outline(rim), 0.6f), 2.5f);
    }

    /// <summary>A deep bowl (140x80) in <paramref name="body"/> with a stripe.</summary>
    public static void Bowl(Painter p, SKColor body, SKColor stripe, SKColor? contents = null)
    {
        p.RoundRect(46, 64, 48, 12, 5).Paint(body);
        var bowl = p.Path(8, 22).Line(132, 22).Curve(132, 50, 106, 68, 70, 68).Curve(34, 68, 8, 50, 8, 22).Close();
        bowl.Fill(body).Inside(q => q.Rect(0, 34, 140, 9).Fill(stripe)).Shade(9).Gloss(24, 34, 30, 50, 3, 0.5f).Outline();
        p.Ellipse(70, 22, 62, 11).Fill(contents ?? Ink.Dark(body, 0.2f)).Outline(Ink.Outline(body), 3f);
        if (contents is { } c) p.Ellipse(58, 20, 22, 4).Fill(Ink.Alpha(Ink.Light(c, 0.6f), 0.8f));
    }

    /// <summary>A cooking pot (190x130) of <paramref name="metal"/> with two handles and a lid.</summary>
    public static void Pot(Painter p, SKColor metal, SKColor lid)
    {
        foreach (var x in new[] { 16f, 174f }) p.RoundRect(x - 14, 52, 28, 16, 8).Paint(Ink.Dark(metal, 0.2f));
        p.RoundRect(24, 40, 142, 86, 10, 22).Fill(metal).Inside(q => q.Rect(24, 60, 142, 6).Fill(Ink.Light(metal, 0.4f))).Shade(12).Gloss(40, 60, 40, 104, 4, 0.45f).Outline();
        p.Ellipse(95, 40, 76, 12).Fill(lid).Shade(4, ShadeSide.Bottom).Outline();
        p.RoundRect(82, 16, 26, 18, 8).Fill(lid).Shade(3).Highlight(2).Outline();
    }

    /// <summary>A frying pan (220x70) with a long handle to the right.</summary>
    public static void Pan(Painter p, SKColor metal, SKColor handle)
    {
        p.RoundRect(126, 28, 88, 18, 9).Fill(handle).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        p.Path(8, 26).Line(136, 26).Curve(134, 50, 114, 62, 72, 62).Curve(30, 62, 10, 50, 8, 26).Close().Fill(metal).Shade(8).Outline();
        p.Ellipse(72, 26, 64, 10).Fill(Ink.Dark(metal, 0.35f)).Outline(Ink.Outline(metal), 3f);
    }

    // ------------------------------------------------------------------ books

    /// <summary>A book (84x112) standing, its spine to the front: <paramref name="cover"/> with a <paramref name="band"/> band and an emblem.</summary>
    public static void Book(Painter p, SKColor cover, SKColor band, Action<Painter> emblem)
    {
        p.RoundRect(12, 8, 66, 100, 6).Fill(White).Stripes(Ink.Alpha(Ink.Hex("#D9D2C8"), 0.8f), 2, 5, 90).Outline(Ink.Hex("#BDB3A6"), 3f);
        p.RoundRect(6, 4, 66, 104, 8).Fill(cover).Inside(q =>
        {
            q.Rect(6, 16, 66, 10).Fill(band);
            q.Rect(6, 84, 66, 10).Fill(band);
            q.Rect(6, 4, 10, 104).Fill(Ink.Dark(cover, 0.15f));
        }).Shade(8).Highlight(3).Outline();
        emblem(p);
    }

    // ------------------------------------------------------------------ food

    /// <summary>A fish (150x70) in <paramref name="body"/> with stripes of <paramref name="stripe"/>, facing left.</summary>
    public static void Fish(Painter p, SKColor body, SKColor stripe)
    {
        p.Polygon(6f, P(116, 35), P(146, 8), P(140, 35), P(146, 62)).Paint(Ink.Dark(body, 0.1f));
        var fish = p.Path(8, 36).Curve(20, 10, 60, 6, 86, 10).Curve(110, 14, 124, 26, 124, 36).Curve(124, 46, 110, 58, 86, 62)
            .Curve(60, 66, 20, 62, 8, 36).Close();
        fish.Fill(body).Inside(q =>
        {
            q.Capsule(62, 10, 58, 62, 5).Fill(stripe);
            q.Capsule(88, 10, 86, 62, 5).Fill(stripe);
        }).Shade(9).Highlight(3).Outline();
        p.Polygon(4f, P(70, 12), P(90, 2), P(96, 14)).Paint(Ink.Dark(body, 0.1f));
        p.Circle(30, 30, 7).Fill(White).Outline(Ink.Outline(body), 2.5f);
        p.Circle(29, 30, 3.5f).Fill(Ink.Hex("#2A2A3A"));
        p.Stroke(p.Path(14, 42).Quad(20, 46, 26, 42).Open(), Ink.Outline(body), 3f);
    }

    /// <summary>An apple (92x100) in <paramref name="skin"/>.</summary>
    public static void Apple(Painter p, SKColor skin, SKColor leaf)
    {
        p.Capsule(46, 10, 50, 30, 4).Fill(Ink.Hex("#8A5A3C")).Outline();
        p.Path(50, 22).Curve(60, 8, 78, 8, 82, 14).Curve(74, 24, 60, 28, 50, 22).Close().Paint(leaf);
        var body = p.Path(46, 34).Curve(60, 20, 88, 26, 88, 56).Curve(88, 82, 70, 96, 58, 94).Curve(52, 92, 50, 90, 46, 92)
            .Curve(42, 90, 40, 92, 34, 94).Curve(22, 96, 4, 82, 4, 56).Curve(4, 26, 32, 20, 46, 34).Close();
        body.Fill(skin).Shade(12).Gloss(22, 44, 26, 56, 5, 0.6f).Outline();
    }

    /// <summary>An orange (90x90) or any round fruit, with a little leaf.</summary>
    public static void RoundFruit(Painter p, SKColor skin, SKColor leaf)
    {
        p.Circle(45, 50, 38).Fill(skin).Dots(Ink.Alpha(Ink.Dark(skin, 0.15f), 0.5f), 1.6f, 10).Shade(10).Gloss(28, 36, 32, 46, 5, 0.55f).Outline();
        p.Path(46, 14).Curve(54, 2, 70, 4, 74, 8).Curve(66, 16, 56, 18, 46, 14).Close().Paint(leaf);
        p.Circle(45, 14, 4).Fill(Ink.Dark(leaf, 0.3f));
    }

    /// <summary>A banana (134x72).</summary>
    public static void Banana(Painter p)
    {
        var yellow = Ink.Hex("#FFD84A");
        p.Path(10, 18).Curve(30, 56, 90, 66, 126, 34).Line(128, 44).Curve(92, 76, 24, 70, 6, 26).Close()
            .Fill(yellow).Shade(8, ShadeSide.Bottom).Highlight(3).Outline();
        p.RoundRect(4, 12, 12, 14, 4).Fill(Ink.Hex("#8A6A3C")).Outline();
        p.Circle(127, 38, 4).Fill(Ink.Hex("#6A4A2C"));
    }

    /// <summary>A carrot (70x130) with its leaves at the top.</summary>
    public static void Carrot(Painter p)
    {
        var green = Ink.Hex("#6CCB5F");
        foreach (var (x, a) in new[] { (26f, -22f), (35f, 0f), (44f, 22f) })
            p.Capsule(x, 30, x + a * 0.6f, 6, 6).Paint(green);
        p.Path(14, 34).Line(56, 34).Curve(56, 60, 42, 110, 35, 124).Curve(28, 110, 14, 60, 14, 34).Close()
            .Fill(Ink.Hex("#FF8A2E")).Inside(q =>
            {
                foreach (var y in new[] { 54f, 74f, 94f }) q.Stroke(q.Path(18, y).Line(30, y + 2).Open(), Ink.Hex("#D96A1E"), 3f);
            }).Shade(7).Outline();
    }

    /// <summary>A loaf of bread (170x90) with slashes.</summary>
    public static void Bread(Painter p)
    {
        var crust = Ink.Hex("#E3A45C");
        p.Path(10, 80).Curve(6, 40, 30, 12, 85, 12).Curve(140, 12, 164, 40, 160, 80).Close()
            .Fill(crust).Shade(10).Highlight(4).Outline();
        foreach (var x in new[] { 50f, 85f, 120f })
            p.Stroke(p.Path(x - 12, 40).Quad(x, 30, x + 12, 24).Open(), Ink.Light(crust, 0.55f), 6f);
    }

    /// <summary>A wedge of cheese (130x90) with holes.</summary>
    public static void Cheese(Painter p)
    {
        var cheese = Ink.Hex("#FFD45C");
        p.Polygon(8f, P(8, 40), P(112, 12), P(122, 40), P(122, 84), P(8, 84)).Fill(cheese).Inside(q =>
        {
            q.Rect(0, 36, 130, 8).Fill(Ink.Light(cheese, 0.45f));
            foreach (var (x, y, r) in new[] { (30f, 62f, 9f), (66f, 56f, 6f), (96f, 68f, 8f), (104f, 26f, 5f) }) q.Circle(x, y, r).Fill(Ink.Dark(cheese, 0.18f));
        }).Shade(8).Outline();
    }

    /// <summary>A round biscuit (84x80) with chocolate chips.</summary>
    public static void Biscuit(Painter p, SKColor dough, SKColor chip)
    {
        p.Blob(42, 44, 36, 32, 0.05f, 7, 20).Fill(dough).Inside(q =>
        {
            foreach (var (x, y) in new[] { (28f, 34f), (52f, 30f), (40f, 52f), (60f, 54f), (22f, 56f) }) q.Circle(x, y, 5).Fill(chip);
        }).Shade(8).Highlight(3).Outline();
    }

    /// <summary>A doughnut (100x72) with <paramref name="icing"/> and sprinkles.</summary>
    public static void Donut(Painter p, SKColor icing, SKColor sprinkle)
    {
        var dough = Ink.Hex("#E9A763");
        p.Ellipse(50, 42, 44, 26).Fill(dough).Shade(8).Outline();
        p.Blob(50, 36, 40, 20, 0.06f, 8, 10).Fill(icing).Inside(q =>
        {
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.Tau / 10f;
                var x = 50 + 28 * MathF.Cos(a);
                var y = 36 + 13 * MathF.Sin(a);
                q.Capsule(x - 3, y - 1, x + 3, y + 1, 1.8f).Fill(i % 2 == 0 ? sprinkle : White);
            }
        }).Shade(5).Outline();
        p.Ellipse(50, 36, 11, 6).Fill(Ink.Dark(dough, 0.3f)).Outline(Ink.Outline(icing), 2.5f);
    }

    /// <summary>An egg (60x76).</summary>
    public static void Egg(Painter p, SKColor shell)
    {
        p.Path(30, 6).Curve(48, 6, 56, 40, 56, 52).Curve(56, 66, 44, 72, 30, 72).Curve(16, 72, 4, 66, 4, 52).Curve(4, 40, 12, 6, 30, 6).Close()
            .Fill(shell).Shade(8).Gloss(18, 26, 18, 40, 3.5f, 0.55f).Outline();
    }

    // ------------------------------------------------------------------ toys and things

    /// <summary>A ball (110x110) in two colours with a band.</summary>
    public static void Ball(Painter p, SKColor a, SKColor b, SKColor band)
    {
        p.Circle(55, 55, 50).Fill(a).Inside(q =>
        {
            q.Wedge(55, 55, 60, -60, 60, 0).Fill(b);
            q.Wedge(55, 55, 60, 60, 60, 0).Fill(band);
            q.Wedge(55, 55, 60, 180, 60, 0).Fill(b);
        }).Shade(14).Gloss(30, 30, 38, 24, 6, 0.65f).Outline();
        p.Circle(55, 55, 9).Fill(White).Outline(Ink.Outline(a), 2.5f);
    }

    /// <summary>A glass jar (96x120) with <paramref name="fill"/> inside and a <paramref name="lid"/> lid.</summary>
    public static void Jar(Painter p, SKColor fill, SKColor lid)
    {
        var glass = Ink.Hex("#E4F5FB");
        p.RoundRect(8, 24, 80, 92, 16).Fill(glass).Inside(q =>
        {
            q.Rect(0, 52, 96, 70).Fill(fill);
            q.Rect(0, 50, 96, 6).Fill(Ink.Light(fill, 0.4f));
        }).Shade(9).Gloss(20, 40, 20, 96, 3.5f, 0.6f).Outline(Ink.Outline(fill));
        p.RoundRect(14, 8, 68, 22, 6).Fill(lid).Checks(Ink.Alpha(White, 0.8f), 6).Shade(4, ShadeSide.Bottom).Outline();
        p.RoundRect(24, 66, 48, 28, 6).Fill(White).Outline(Ink.Outline(fill), 2.5f);
    }

    /// <summary>A rubber duck (120x110) in <paramref name="body"/>, facing left.</summary>
    public static void Duck(Painter p, SKColor body, SKColor beak)
    {
        var duck = p.Path(40, 62).Curve(20, 60, 8, 78, 16, 92).Curve(26, 106, 90, 108, 106, 92).Curve(118, 80, 114, 60, 104, 52)
            .Curve(96, 66, 80, 68, 72, 64).Curve(80, 52, 82, 28, 60, 14).Curve(40, 2, 18, 20, 24, 40).Curve(26, 50, 34, 58, 40, 62).Close();
        duck.Fill(body).Shade(12).Gloss(34, 22, 40, 18, 4, 0.6f).Outline();
        p.Path(62, 80).Curve(74, 70, 92, 72, 96, 84).Curve(84, 90, 70, 90, 62, 80).Close().Fill(Ink.Dark(body, 0.08f)).Outline(Ink.Outline(body), 3f);
        p.Path(26, 34).Curve(14, 30, 4, 36, 6, 42).Curve(12, 48, 22, 46, 28, 42).Close().Paint(beak);
        p.Circle(42, 30, 5).Fill(Ink.Hex("#2A2A3A"));
        p.Circle(40.5f, 28.5f, 1.8f).Fill(White);
    }

    /// <summary>A toy sailing boat (160x150): a <paramref name="hull"/> hull, a white sail, a <paramref name="flag"/> flag.</summary>
    public static void Boat(Painter p, SKColor hull, SKColor sail, SKColor flag)
    {
        p.RoundRect(76, 16, 8, 100, 4).Fill(Ink.Hex("#B57A46")).Outline();
        p.Polygon(4f, P(84, 18), P(108, 26), P(84, 34)).Paint(flag);
        p.Polygon(8f, P(74, 30), P(74, 104), P(22, 104)).Fill(sail).Stripes(Ink.Alpha(flag, 0.35f), 6, 14, 0).Shade(6).Outline(Ink.Outline(Ink.Dark(sail, 0.2f)));
        p.Polygon(8f, P(88, 40), P(132, 104), P(88, 104)).Fill(sail).Shade(6).Outline(Ink.Outline(Ink.Dark(sail, 0.2f)));
        p.Path(6, 108).Line(154, 108).Curve(146, 130, 130, 142, 110, 142).Line(46, 142).Curve(28, 142, 14, 130, 6, 108).Close()
            .Fill(hull).Inside(q => q.Rect(0, 108, 160, 9).Fill(White)).Shade(8).Highlight(3).Outline();
        foreach (var x in new[] { 50f, 80f, 110f }) p.Circle(x, 126, 5).Fill(White).Outline(Ink.Outline(hull), 2f);
    }

    /// <summary>A table lamp or lantern glow: a soft yellow halo drawn behind a light.</summary>
    public static void Glow(Painter p, float cx, float cy, float r) =>
        p.Circle(cx, cy, r).RadialGradient(Ink.Alpha(Ink.Hex("#FFF3A8"), 0.85f), Ink.Alpha(Ink.Hex("#FFF3A8"), 0f), P(cx, cy), r);

    /// <summary>A small potted plant (120x150).</summary>
    public static void Plant(Painter p, SKColor pot, SKColor leaf)
    {
        foreach (var (x1, y1, x2, y2) in new[] { (60f, 90f, 20f, 30f), (60f, 90f, 100f, 34f), (60f, 90f, 56f, 10f), (60f, 90f, 30f, 60f), (60f, 90f, 92f, 64f) })
        {
            var dx = x2 - x1;
            var dy = y2 - y1;
            var len = MathF.Sqrt(dx * dx + dy * dy);
            var nx = -dy / len * 14;
            var ny = dx / len * 14;
            p.Path(x1, y1).Quad((x1 + x2) / 2 + nx, (y1 + y2) / 2 + ny, x2, y2).Quad((x1 + x2) / 2 - nx, (y1 + y2) / 2 - ny, x1, y1).Close()
                .Fill(leaf).Shade(4).Outline();
        }
        p.Polygon(8f, P(28, 90), P(92, 90), P(84, 144), P(36, 144)).Fill(pot).Inside(q => q.Rect(0, 98, 120, 8).Fill(Ink.Light(pot, 0.45f))).Shade(8).Outline();
    }
}
