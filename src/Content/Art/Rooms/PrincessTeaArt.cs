/*
 * Paints the tea-table props: cups, porcelain, sweets, fruit, bottles and sprayers. Sprites gives
 * each one a name, a canvas size and a painting method, and adds named spots that mark where
 * something pours out, rests or fills. Those spots repeat measurements from the drawings, so a
 * shape and its spot have to be changed together. The methods paint back to front in canvas
 * coordinates, with handles, feet and stems first so that the bodies cover their ends. Small
 * helpers for the cup rim, liquid, berry and bottle are shared between props, and there is no
 * state that changes between calls.
 */
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The tea party: three cups (each with its liquid, a near-white pool the game tints with what is poured and
/// grows from nothing at the cup's "liquid" spot), a saucer, a flat stackable plate, the teapot, a milk jug, a
/// cake stand, cakes, cupcakes, cookies, macarons, fruit, a sandwich, the juice and milk bottles, the sugar
/// shaker and the perfume sprayer. Everything stands on its pivot.
/// </summary>
internal sealed class PrincessTeaArt(Palette palette) : RoomArtKit(palette)
{
    /// <summary>
    /// Fixed baking colour, independent of the palette, shared by the biscuits, the cut cake's
    /// outline and the sandwich bread.
    /// </summary>
    private static readonly SKColor Biscuit = Ink.Hex("#E9B27C");
    private static readonly SKColor Sponge = Ink.Hex("#FFE2A6");
    private static readonly SKColor Liquid = Ink.Hex("#F7F6FA");

    /// <summary>
    /// Sprites are created as the caller enumerates. Bottles and liquids are drawn from the canvas
    /// size given here, while the other props have their coordinates written out and do not follow
    /// a changed size.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        // The spot's 72 is the width of the matching liquid sprite on the next line, and its x of
        // 48 is the centre of the cup's rim. The other two cups pair up the same way, with 56 and
        // 84; each liquid is narrower than its rim, here 72 against 76.
        yield return Sprite("props/cup_heart", 100, 84, Pivots.Bottom, CupHeart, 1, new PixelSpot("liquid", 48, 33, 72));
        yield return Sprite("props/cup_heart_liquid", 72, 14, Pivots.Bottom, LiquidSurface);
        yield return Sprite("props/cup_tall", 100, 112, Pivots.Bottom, CupTall, 1, new PixelSpot("liquid", 44, 32, 56));
        yield return Sprite("props/cup_tall_liquid", 56, 12, Pivots.Bottom, LiquidSurface);
        yield return Sprite("props/cup_gold", 112, 94, Pivots.Bottom, CupGold, 1, new PixelSpot("liquid", 56, 33, 84));
        yield return Sprite("props/cup_gold_liquid", 84, 14, Pivots.Bottom, LiquidSurface);
        yield return Sprite("props/saucer", 140, 32, Pivots.Bottom, Saucer, 1, new PixelSpot("top", 70, 12, 90));
        yield return Sprite("props/plate", 150, 46, Pivots.Bottom, Plate, 1, new PixelSpot("top", 75, 22, 100));
        // The spot lies at the open end of the spout, whose path turns between (6, 46) and (14,
        // 40). The spout points left.
        yield return Sprite("props/teapot", 176, 132, Pivots.Bottom, Teapot, 1, new PixelSpot("spout", 8, 42));
        yield return Sprite("props/milk_jug", 112, 124, Pivots.Bottom, MilkJug, 1, new PixelSpot("spout", 10, 30));
        // The spot is centred on the white top ellipse, and its width of 170 stays within that
        // ellipse's 180, so the usable stretch ends a little before the rim.
        yield return Sprite("props/cake_stand", 210, 124, Pivots.Bottom, CakeStand, 1, new PixelSpot("top", 105, 16, 170));
        yield return Sprite("props/cake", 160, 156, Pivots.Bottom, Cake);
        yield return Sprite("props/cake_slice", 124, 100, Pivots.Bottom, CakeSlice);
        // One method draws both cupcakes; the flag swaps the cherry for sprinkles and a star.
        yield return Sprite("props/cupcake_pink", 92, 108, Pivots.Bottom, p => Cupcake(p, Pal.MainLight, Pal.Second, cherry: true));
        yield return Sprite("props/cupcake_lilac", 92, 108, Pivots.Bottom, p => Cupcake(p, Pal.SecondLight, Pal.Main, cherry: false));
        yield return Sprite("props/cookie_heart", 84, 76, Pivots.Bottom, CookieHeart);
        yield return Sprite("props/cookie_star", 86, 84, Pivots.Bottom, CookieStar);
        yield return Sprite("props/macaron_pink", 76, 58, Pivots.Bottom, p => Macaron(p, Pal.Main, White));
        yield return Sprite("props/macaron_mint", 76, 58, Pivots.Bottom, p => Macaron(p, Mint, Pal.Cream));
        yield return Sprite("props/macaron_lilac", 76, 58, Pivots.Bottom, p => Macaron(p, Pal.Second, Butter));
        yield return Sprite("props/strawberry", 72, 84, Pivots.Bottom, Strawberry);
        yield return Sprite("props/apple", 92, 100, Pivots.Bottom, Apple);
        yield return Sprite("props/banana", 134, 72, Pivots.Bottom, Banana);
        yield return Sprite("props/grapes", 94, 118, Pivots.Bottom, Grapes);
        yield return Sprite("props/sandwich", 132, 96, Pivots.Bottom, Sandwich);
        // The pour spot's x is half the canvas width, 39 of 78 here and 42 of 84 for milk, because
        // Bottle centres its neck on that line.
        yield return Sprite("props/bottle_juice", 78, 160, Pivots.Bottom, p => Bottle(p, JuiceColor, juice: true), 1, new PixelSpot("pour", 39, 8));
        yield return Sprite("props/bottle_milk", 84, 160, Pivots.Bottom, p => Bottle(p, PrincessRoomArt.MilkColor, juice: false), 1, new PixelSpot("pour", 42, 8));
        yield return Sprite("props/sugar_shaker", 78, 132, Pivots.Bottom, SugarShaker, 1, new PixelSpot("spread", 39, 8));
        yield return Sprite("props/perfume", 100, 128, Pivots.Bottom, Perfume, 1, new PixelSpot("spread", 36, 10));
    }

    /// <summary>
    /// Reads the same value that tints a filled cup, so the drink in the bottle, its label and the
    /// poured juice agree.
    /// </summary>
    private SKColor JuiceColor => PrincessRoomArt.JuiceColor;

    // ------------------------------------------------------------------ cups and porcelain

    /// <summary>A pink teacup with cream polka dots, a gold rim and foot, and a heart on its front.</summary>
    private void CupHeart(Painter p)
    {
        var gold = Pal.Metal;
        // The handle is an ellipse with a smaller one cut out. It comes before the body, which
        // covers its left side and makes it look attached.
        p.Ellipse(79, 42, 17, 15).Minus(p.Ellipse(79, 42, 8, 7)).Paint(Pal.Main);
        p.RoundRect(32, 68, 36, 13, 6).Fill(gold).Shade(4).Highlight(2).Outline();
        // The body's top edge runs from 10 to 86 at height 22. The rim at the end is centred on 48
        // with a half width of 38, so it spans the same points and hides the flat edge.
        var body = p.Path(10, 22).Line(86, 22).Curve(86, 50, 72, 72, 58, 72).Line(42, 72).Curve(28, 72, 14, 50, 10, 22).Close();
        body.Fill(Pal.Main)
            .Dots(Ink.Alpha(Pal.Cream, 0.8f), 3.4f, 17f, 4f, 10f)
            .Inside(q => q.Stroke(q.Path(8, 36).Quad(48, 44, 88, 36).Open(), gold, 4.5f))
            .Shade(9)
            .Gloss(20, 42, 24, 58, 2.6f, 0.55f)
            .Outline();
        p.Heart(48, 51, 20, 18).Fill(Pal.Cream).Shade(3).Outline(Ink.Outline(Pal.Main));
        Rim(p, 48, 22, 38, 8.5f, Pal.Main);
    }

    /// <summary>A tall lilac mug with white dots, a heart-shaped handle and a pink band.</summary>
    private void CupTall(Painter p)
    {
        // The cut-out heart is set slightly up and left of the outer one, which makes the handle a
        // little thicker at the right. The mug body then covers the left part.
        p.Heart(82, 62, 34, 38).Minus(p.Heart(81, 60, 16, 18)).Paint(Pal.Second);
        var body = p.RoundRect(12, 24, 64, 84, 6, 18);
        body.Fill(Pal.Second).Dots(Ink.Alpha(White, 0.75f), 3.2f, 16f, 4f, 6f)
            .Inside(q => q.Rect(0, 82, 100, 10).Fill(Pal.MainLight))
            .Shade(10).Gloss(22, 40, 22, 70, 3f, 0.5f).Outline();
        Flower(p, 44, 60, 16, White);
        Rim(p, 44, 25, 32, 7, Pal.Second);
    }

    /// <summary>A footed cream cup like a little goblet, with a gold rim and stem and pink heart gems.</summary>
    private void CupGold(Painter p)
    {
        p.Ellipse(56, 84, 30, 7).Fill(Pal.Metal).Shade(3).Outline();
        // The stem is drawn after the foot and before the bowl, whose lowest point at 68 covers
        // the stem's top at 64.
        p.Path(48, 64).Line(64, 64).Curve(62, 72, 66, 78, 70, 82).Line(42, 82).Curve(46, 78, 50, 72, 48, 64).Close().Paint(Pal.Metal);
        var bowl = p.Path(8, 26).Line(104, 26).Curve(104, 50, 84, 68, 56, 68).Curve(28, 68, 8, 50, 8, 26).Close();
        bowl.Fill(Pal.Cream).Inside(q =>
        {
            q.Rect(0, 36, 112, 10).Fill(Pal.Metal);
            // Five gems at 20, 38, 56, 74 and 92, symmetrical about the cup's centre at 56.
            for (var x = 20f; x < 100f; x += 18f) q.Heart(x, 41, 9, 8).Fill(Pal.Main);
        }).Shade(9).Gloss(20, 46, 26, 58, 2.6f, 0.6f).Outline(Ink.Outline(Pal.Metal));
        Rim(p, 56, 26, 48, 9, Pal.Metal);
    }

    /// <summary>A cup's rim seen from a little above: the lip and the empty inside the liquid covers.</summary>
    private void Rim(Painter p, float cx, float cy, float rx, float ry, SKColor body)
    {
        // The darker fill shows through as the far inner wall. The pale ellipse is moved down by
        // 0.45 of ry and trimmed by the rim: with ry = 8.5 it starts about 3 above the centre,
        // leaving a crescent some 5.5 deep at the back.
        p.Ellipse(cx, cy, rx, ry).Fill(Ink.Mix(Pal.Cream, body, 0.35f))
            .Inside(q => q.Ellipse(cx, cy + ry * 0.45f, rx - 2, ry * 0.8f).Fill(Pal.Cream))
            .Outline(Ink.Outline(body));
    }

    /// <summary>The top of a liquid in a cup: near-white so the game's tint gives it its colour, with a soft shine.</summary>
    private void LiquidSurface(Painter p)
    {
        // Sizes come from the canvas, so one method serves the 72, 56 and 84 wide liquids. The
        // ellipse is held 1.5 inside the edge to make room for its 2-wide outline.
        float w = p.Width, h = p.Height;
        p.Ellipse(w / 2, h / 2, w / 2 - 1.5f, h / 2 - 1.5f).Fill(Liquid)
            .Inside(q =>
            {
                // A greyer ellipse, trimmed to the surface, darkens the front edge: at a height of
                // 14 it is centred at 11.2 and begins at 5.6. The white one is the shine at the
                // upper left.
                q.Ellipse(w / 2, h / 2 + h * 0.3f, w / 2, h * 0.4f).Fill(Ink.Hex("#E2DEEA"));
                q.Ellipse(w * 0.38f, h * 0.38f, w * 0.2f, h * 0.14f).Fill(White);
            })
            .Outline(Ink.Hex("#C9C2D6"), 2f);
    }

    /// <summary>A saucer: a pink-rimmed cream dish on a low gold foot.</summary>
    private void Saucer(Painter p)
    {
        // The foot is lower than the dish and painted first, so only its front edge shows.
        p.Ellipse(70, 24, 34, 6).Paint(Pal.Metal);
        p.Ellipse(70, 14, 66, 12).Fill(Pal.MainLight).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
        p.Ellipse(70, 13, 46, 7).Fill(Pal.Cream).Shade(3, ShadeSide.Top).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.5f), 2.5f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // The dots lie on an ellipse between the well's half width of 46 and the dish's 66, so
            // they sit on the pink rim at steps of 30 degrees.
            p.Circle(70 + 57 * MathF.Cos(a), 14 + 9.5f * MathF.Sin(a), 2.2f).Fill(Pal.Metal);
        }
    }

    /// <summary>A cream plate seen a little from above: a pink rim with gold dots around a soft well, on a low foot.</summary>
    private void Plate(Painter p)
    {
        p.RoundRect(46, 30, 58, 13, 6).Paint(Pal.Cream);
        // The rim is kept in a variable because it is painted in three passes: fill and shade,
        // then the dots, then the outline, which stays on top of them.
        var rim = p.Ellipse(75, 22, 70, 19);
        rim.Fill(Pal.MainLight).Shade(6, ShadeSide.Bottom);
        rim.Inside(q =>
        {
            for (var i = 0; i < 14; i++)
            {
                var a = i * MathF.Tau / 14f;
                // The radii 61 and 15.5 lie about midway between the well, 50 by 12, and the rim,
                // 70 by 19. Change them if either ellipse changes.
                q.Circle(75 + 61 * MathF.Cos(a), 22 + 15.5f * MathF.Sin(a), 2.6f).Fill(Pal.Metal);
            }
        });
        rim.Outline(Ink.Outline(Pal.Main));
        p.Ellipse(75, 21, 50, 12).Fill(Pal.Cream).Shade(5, ShadeSide.Top).Highlight(2.5f, ShadeSide.Top, 0.5f)
            .Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.55f), 2.5f);
    }

    /// <summary>A round pink teapot with cream dots, a gold-rimmed lid with a gold knob, a curved spout and a ring handle.</summary>
    private void Teapot(Painter p)
    {
        var gold = Pal.Metal;
        // The spout, handle and foot all reach in behind the round body, which spans 32 to 144,
        // and so must be painted before it.
        p.Path(46, 84).Curve(30, 86, 20, 64, 6, 46).Curve(4, 42, 8, 36, 14, 40).Curve(28, 52, 36, 60, 54, 62).Close()
            .Fill(Pal.Main).Shade(5, ShadeSide.Bottom).Outline();
        p.Ellipse(140, 76, 26, 24).Minus(p.Ellipse(140, 76, 14, 13)).Paint(Pal.Main);
        p.RoundRect(58, 112, 60, 16, 7).Fill(gold).Shade(4).Highlight(2).Outline();
        p.Ellipse(88, 80, 56, 42).Fill(Pal.Main)
            .Dots(Ink.Alpha(Pal.Cream, 0.8f), 3.6f, 20f, 6f, 4f)
            .Shade(12).Highlight(5).Gloss(50, 74, 60, 58, 3.2f, 0.6f).Outline();
        p.Heart(88, 84, 34, 30).Fill(Pal.Cream).Shade(4).Outline(Ink.Outline(Pal.Main));
        // The lid comes after the body. Its curve peaks at about 24.5, where the knob's lower edge
        // at 26 meets it, and the gold band then covers the seam between lid and body.
        p.Path(54, 44).Curve(56, 18, 120, 18, 122, 44).Close().Fill(Pal.MainLight).Shade(5).Highlight(3).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(46, 38, 84, 12, 6).Fill(gold).Shade(3, ShadeSide.Bottom).Outline();
        p.Circle(88, 17, 9).Fill(gold).Shade(3).Highlight(2).Outline();
    }

    /// <summary>A cream milk jug with a pink band of dots, a gold lip and a curly handle.</summary>
    private void MilkJug(Painter p)
    {
        // The handle's open ends, at 78 and 84, lie behind the jug's right side, so the body has
        // to follow it.
        p.Path(84, 40).Curve(120, 36, 112, 94, 78, 96).Line(78, 84).Curve(100, 80, 102, 50, 84, 52).Close().Paint(Pal.MainLight);
        p.RoundRect(32, 108, 52, 12, 6).Paint(Pal.Metal);
        var body = p.Path(10, 24).Curve(26, 24, 32, 28, 82, 24).Curve(86, 40, 78, 52, 84, 70).Curve(92, 96, 78, 110, 58, 110)
            .Curve(38, 110, 24, 96, 32, 70).Curve(36, 52, 28, 40, 10, 24).Close();
        body.Fill(Pal.Cream).Inside(q =>
        {
            q.Rect(0, 66, 112, 18).Fill(Pal.MainLight);
            for (var x = 30f; x < 96; x += 14f) q.Circle(x, 75, 3.2f).Fill(White);
        }).Shade(10).Gloss(40, 80, 42, 98, 3, 0.6f).Outline(Ink.Outline(Pal.MainLight));
        // The gold lip covers the body's wavy top edge and extends to x = 6, beyond the body's 10,
        // forming the point where milk leaves. The sprite's spout spot lies just under it.
        p.Path(6, 22).Curve(24, 18, 60, 16, 86, 20).Line(86, 28).Curve(60, 26, 30, 28, 12, 30).Close().Paint(Pal.Metal);
        p.Heart(58, 48, 22, 20).Fill(Pal.Main).Shade(3).Outline();
    }

    /// <summary>A cake stand: a white plate with a pink lace rim on a curvy gold pedestal.</summary>
    private void CakeStand(Painter p)
    {
        p.Ellipse(105, 112, 46, 9).Fill(Pal.Metal).Shade(3).Outline();
        // The pedestal's flat top at 30 is hidden later by the plate, so the plate has to come
        // after it.
        p.Path(94, 30).Line(116, 30).Curve(112, 50, 124, 70, 114, 84).Curve(120, 92, 128, 100, 132, 106).Line(78, 106)
            .Curve(82, 100, 90, 92, 96, 84).Curve(86, 70, 98, 50, 94, 30).Close().Fill(Pal.Metal).Shade(5, ShadeSide.Right).Highlight(2).Outline();
        p.Circle(105, 84, 9).Paint(Pal.Main);
        var lace = p.Ellipse(105, 20, 100, 14);
        for (var i = 0; i < 20; i++)
        {
            // Angles run from 0 to half a turn, where the sine is not negative, so the lace hangs
            // only from the front edge. Dividing by 19 for twenty circles puts one at either end.
            var a = MathF.PI * i / 19f;
            lace = lace.Plus(p.Circle(105 + 94 * MathF.Cos(a), 22 + 12 * MathF.Sin(a), 6));
        }
        lace.Fill(Pal.MainLight).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
        p.Ellipse(105, 16, 90, 10).Fill(White).Shade(3, ShadeSide.Top).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.6f), 2.5f);
    }

    // ------------------------------------------------------------------ cakes and sweets

    /// <summary>A round layer cake: pink sponge with a cream middle, white icing that drips, three strawberries and a candle.</summary>
    private void Cake(Painter p)
    {
        p.Ellipse(80, 140, 72, 12).Paint(Pal.Cream);
        var body = p.Path(14, 70).Line(146, 70).Line(146, 132).Curve(146, 148, 14, 148, 14, 132).Close();
        // The cream and jam strips are as wide as the canvas and trimmed to the cake's outline.
        // Shading follows, so it darkens the layers at the sides as well.
        body.Fill(Pal.MainLight).Inside(q =>
        {
            q.Rect(0, 98, 160, 12).Fill(White);
            q.Rect(0, 108, 160, 5).Fill(Pal.Main);
        }).Shade(12).Outline(Ink.Outline(Pal.Main));
        // The icing is one path: across the top, down to 80 at the right, then back leftward along
        // the drips.
        var icing = p.Path(14, 64).Line(146, 64).Line(146, 80);
        // Listed from right to left, since the path travels that way; another order would make the
        // outline cross itself.
        float[] drips = { 138, 126, 112, 98, 86, 72, 58, 44, 30, 18 };
        for (var i = 0; i < drips.Length; i++)
        {
            var x = drips[i];
            var deep = i % 2 == 0 ? 96f : 84f;
            // The first curve runs down to the drip's tip and the second climbs to 80 again, 6
            // past it. For x = 138 the path goes from 146 down to (138, 96) and up to 132. Long
            // drips to 96 alternate with short ones to 84.
            icing = icing.Curve(x + 4, 80, x + 4, deep, x, deep).Curve(x - 4, deep, x - 4, 80, x - 6, 80);
        }
        icing.Line(14, 80).Close().Fill(White).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(Pal.MainLight));
        p.Ellipse(80, 64, 66, 16).Fill(White).Outline(Ink.Outline(Pal.MainLight));
        p.RoundRect(76, 18, 10, 40, 4).Fill(Pal.Second).Stripes(White, 3, 5, 35).Outline();
        p.Path(81, 2).Curve(88, 10, 88, 16, 81, 18).Curve(74, 16, 74, 10, 81, 2).Close().Fill(Butter).Inside(q => q.Circle(81, 13, 3.5f).Fill(Pal.Accent)).Outline(Ink.Outline(Pal.Accent), 2.5f);
        // The two rear berries, at 60, come before the front pair at 70, so the nearer ones
        // overlap.
        foreach (var (x, y) in new[] { (42f, 60f), (120f, 60f), (62f, 70f), (100f, 70f) })
            BerryHead(p, x, y, 11);
    }

    /// <summary>
    /// Everything scales with r around (cx, cy), and the tip lies 1.1 r below the centre. Used on
    /// the whole cake and on the slice.
    /// </summary>
    private void BerryHead(Painter p, float cx, float cy, float r)
    {
        p.Path(cx - r, cy - r * 0.4f).Curve(cx - r, cy + r * 0.6f, cx - r * 0.2f, cy + r, cx, cy + r * 1.1f)
            .Curve(cx + r * 0.2f, cy + r, cx + r, cy + r * 0.6f, cx + r, cy - r * 0.4f).Curve(cx + r * 0.6f, cy - r, cx - r * 0.6f, cy - r, cx - r, cy - r * 0.4f).Close()
            .Fill(Berry).Dots(Butter, r * 0.1f, r * 0.55f).Shade(r * 0.3f).Outline(null, MathF.Min(4f, r * 0.35f));
        p.Star(cx, cy - r * 0.75f, r * 0.6f, r * 0.25f, 5, 180, 1.5f).Fill(Pal.Leaf).Outline(null, MathF.Min(3f, r * 0.25f));
    }

    /// <summary>A slice of the layer cake: the cut face shows sponge, cream and jam under pink icing, a strawberry on top.</summary>
    private void CakeSlice(Painter p)
    {
        p.Ellipse(62, 92, 56, 6).Fill(Ink.Alpha(Ink.Dark(Pal.Cream, 0.2f), 0.4f));
        // The outer side comes first and the cut face overlaps it from 34 to 38, hiding the join.
        // The icing then covers the top of both.
        p.Polygon(8f, P(8, 36), P(38, 30), P(38, 92), P(8, 88)).Fill(Ink.Dark(Pal.MainLight, 0.08f)).Outline(Ink.Outline(Pal.Main));
        var face = p.RoundRect(34, 32, 84, 60, 8);
        face.Fill(Sponge).Inside(q =>
        {
            // Cream from 52 to 62 and jam from 62 to 68 touch without a gap. The strips start left
            // of the face and end right of it, and Inside trims them.
            q.Rect(30, 52, 92, 10).Fill(White);
            q.Rect(30, 62, 92, 6).Fill(Berry);
            q.Rect(30, 80, 92, 12).Fill(Ink.Dark(Sponge, 0.08f));
        }).Shade(6).Outline(Ink.Outline(Biscuit));
        p.Path(6, 36).Line(120, 28).Curve(122, 40, 116, 44, 110, 42).Curve(100, 48, 90, 40, 80, 46).Curve(66, 50, 56, 40, 40, 46)
            .Curve(28, 48, 14, 44, 6, 42).Close().Fill(Pal.Main).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        BerryHead(p, 76, 22, 13);
    }

    /// <summary>A cupcake: a pleated gold-edged wrapper under a swirl of frosting with a cherry or sprinkles.</summary>
    private void Cupcake(Painter p, SKColor frosting, SKColor wrapper, bool cherry)
    {
        // The wrapper narrows from 72 wide at the top to 48 at the bottom. The gold edge covers
        // its top line, and the frosting later covers the middle of that edge.
        var cup = p.Polygon(6f, P(10, 56), P(82, 56), P(70, 104), P(22, 104));
        cup.Fill(wrapper).Stripes(Ink.Alpha(Ink.Light(wrapper, 0.4f), 0.7f), 5, 7, 0).Shade(8).Outline();
        p.RoundRect(8, 52, 76, 10, 5).Paint(Pal.Metal);
        // Four shapes joined into one, so the outline follows the whole swirl and does not cross
        // it. That loses the borders between the layers, which the two curved strokes below bring
        // back for the lower ones.
        var swirl = p.Ellipse(46, 50, 40, 14).Plus(p.Ellipse(46, 36, 31, 13)).Plus(p.Ellipse(46, 24, 20, 11)).Plus(p.Circle(46, 14, 9));
        swirl.Fill(frosting).Shade(6).Highlight(3).Outline();
        var line = Ink.Alpha(Ink.Shade(frosting, 1.2f), 0.8f);
        p.Stroke(p.Path(14, 50).Quad(46, 62, 78, 50).Open(), line, 2.5f);
        p.Stroke(p.Path(22, 36).Quad(46, 46, 70, 36).Open(), line, 2.5f);
        if (cherry)
        {
            // The stem is painted before the cherry, which hides its lower end.
            p.Stroke(p.Path(48, 4).Quad(54, 0, 60, 2).Open(), Ink.Dark(Pal.Leaf, 0.3f), 3f);
            p.Circle(46, 10, 9).Fill(Berry).Gloss(42, 7, 43, 6, 2.5f, 0.9f).Outline();
        }
        else
        {
            (float X, float Y, SKColor C)[] bits = { (30, 44, Butter), (58, 30, Mint), (40, 26, Pal.Main), (62, 46, Baby), (46, 16, Butter), (22, 36, Mint) };
            // Each sprinkle is a short slanted capsule, 6 across and 4 down between its end
            // points, centred on the listed position.
            foreach (var (x, y, c) in bits) p.Capsule(x - 3, y - 2, x + 3, y + 2, 2.2f).Fill(c);
            p.Star(46, 10, 10, 4.5f, 5, 0, 1.5f).Fill(Butter).Outline(Ink.Outline(Pal.Accent), 2.5f);
        }
    }

    /// <summary>A heart-shaped biscuit with pink icing and white piping.</summary>
    private void CookieHeart(Painter p)
    {
        p.Heart(42, 40, 78, 70).Fill(Biscuit).Shade(7).Outline();
        p.Heart(42, 39, 60, 52).Fill(Pal.Main).Shade(5).Highlight(3).Outline(Ink.Outline(Pal.Main), 3f);
        foreach (var (x, y) in new[] { (30f, 30f), (50f, 28f), (42f, 46f), (56f, 40f), (28f, 42f) }) p.Circle(x, y, 2.6f).Fill(White);
    }

    /// <summary>A star-shaped biscuit with butter-yellow icing and a sugar pearl.</summary>
    private void CookieStar(Painter p)
    {
        p.Star(43, 46, 40, 20, 5, 0, 6).Fill(Biscuit).Shade(7).Outline();
        // Both stars have an inner radius half of the outer, 40 with 20 and 30 with 15, and share
        // a centre, so the icing has the same shape as the biscuit and leaves a border around it.
        p.Star(43, 46, 30, 15, 5, 0, 5).Fill(Butter).Shade(4).Outline(Ink.Outline(Pal.Accent), 3f);
        p.Circle(43, 47, 6).Fill(White).Outline(Ink.Outline(Pal.Cream), 2f);
    }

    /// <summary>A macaron: two domed shells with ruffled feet around a cream filling.</summary>
    private void Macaron(Painter p, SKColor shell, SKColor filling)
    {
        // Painted from the bottom up: lower shell, filling, then the dome, each overlapping the
        // one before.
        p.RoundRect(6, 36, 64, 18, 9).Fill(shell).Shade(5).Outline();
        p.RoundRect(8, 26, 60, 14, 7).Fill(filling).Shade(3, ShadeSide.Bottom).Outline();
        p.Path(6, 26).Curve(6, 6, 70, 6, 70, 26).Curve(70, 30, 6, 30, 6, 26).Close().Fill(shell).Shade(5).Highlight(3).Outline();
        var foot = Ink.Alpha(Ink.Dark(shell, 0.15f), 0.8f);
        // Seven dots from 12 to 60 lie along the dome's lower edge and roughen it into the ruffled
        // foot.
        for (var x = 12f; x < 66; x += 8) p.Circle(x, 27, 2.5f).Fill(foot);
    }

    // ------------------------------------------------------------------ fruit and food

    private void Strawberry(Painter p)
    {
        var berry = p.Path(36, 80).Curve(20, 70, 4, 48, 6, 32).Curve(8, 16, 24, 16, 36, 20).Curve(48, 16, 64, 16, 66, 32).Curve(68, 48, 52, 70, 36, 80).Close();
        berry.Fill(Berry).Inside(q =>
        {
            // Seeds are placed by hand in offset rows that get shorter toward the tip, since the
            // fruit narrows there. They go under the shade and gloss.
            foreach (var (x, y) in new[] { (22f, 36f), (36f, 32f), (50f, 36f), (16f, 48f), (30f, 48f), (44f, 48f), (56f, 48f), (24f, 60f), (38f, 62f), (48f, 58f), (36f, 72f) })
                q.Ellipse(x, y, 2f, 3f).Fill(Butter);
        }).Shade(10).Gloss(16, 34, 18, 44, 3, 0.6f).Outline();
        // The leaves cover the dip at the top of the fruit, and the stem is placed over them.
        p.Star(36, 20, 22, 9, 6, 0, 3).Fill(Pal.Leaf).Shade(3).Outline();
        p.Capsule(36, 14, 40, 4, 3).Paint(Ink.Dark(Pal.Leaf, 0.2f));
    }

    private void Apple(Painter p)
    {
        // The outline starts and ends in the dip at (46, 26) and has a shallow notch below at (46,
        // 92). The stem stands in the upper dip, so it moves with that point.
        var apple = p.Path(46, 26).Curve(60, 16, 88, 20, 88, 50).Curve(88, 78, 70, 96, 58, 96).Curve(52, 96, 50, 92, 46, 92)
            .Curve(42, 92, 40, 96, 34, 96).Curve(22, 96, 4, 78, 4, 50).Curve(4, 20, 32, 16, 46, 26).Close();
        apple.Fill(Rose).Shade(12).Gloss(20, 40, 24, 56, 4, 0.55f).Outline();
        p.Capsule(46, 28, 50, 8, 3.5f).Paint(Choco);
        Leaf(p, 50, 14, 76, 8, 9).Fill(Pal.Leaf).Shade(3).Outline();
    }

    private void Banana(Painter p)
    {
        var banana = p.Path(10, 22).Curve(30, 56, 100, 60, 124, 22).Curve(128, 28, 126, 36, 122, 40).Curve(96, 76, 30, 72, 8, 34).Close();
        banana.Fill(Butter).Shade(9, ShadeSide.Bottom).Highlight(3).Outline();
        // A line inside the fruit, roughly parallel to its upper edge, suggests the ridge along
        // the peel. The two dark ends are added afterwards to cover the tips.
        p.Stroke(p.Path(20, 36).Curve(44, 56, 90, 56, 114, 34).Open(), Ink.Alpha(Ink.Dark(Butter, 0.2f), 0.7f), 2.5f);
        p.Capsule(6, 26, 10, 14, 4).Paint(Choco);
        p.Circle(122, 30, 4).Fill(Choco);
    }

    private void Grapes(Painter p)
    {
        var purple = Ink.Mix(Pal.Second, Ink.Hex("#8A5CC8"), 0.5f);
        (float X, float Y)[] rows =
        {
            (26, 34), (46, 30), (66, 34), (18, 52), (38, 50), (58, 50), (76, 52), (28, 68), (48, 68), (68, 68), (36, 84), (56, 84), (46, 100),
        };
        // The list order is the paint order. Grapes of radius 12 stand about 20 apart in rows 16
        // to 18 apart, so each lower row overlaps the one above and the bunch looks rounded.
        foreach (var (x, y) in rows)
            p.Circle(x, y, 12).Fill(purple).Shade(4).Gloss(x - 5, y - 5, x - 3, y - 6, 2.2f, 0.75f).Outline();
        Leaf(p, 48, 22, 82, 10, 10).Fill(Pal.Leaf).Shade(3).Outline();
        p.Capsule(46, 22, 42, 6, 3.5f).Paint(Choco);
    }

    private void Sandwich(Painter p)
    {
        // The sandwich is stacked from the bottom: bread, filling, cheese, lettuce, top bread.
        // Each layer covers the upper or lower edge of its neighbour, so the order cannot be
        // changed freely.
        p.RoundRect(10, 70, 112, 20, 9).Fill(Ink.Light(Biscuit, 0.35f)).Shade(5, ShadeSide.Bottom).Outline(Ink.Outline(Biscuit));
        p.Polygon(4f, P(12, 64), P(120, 64), P(116, 74), P(16, 74)).Fill(Ink.Hex("#FF9DB0")).Outline();
        p.Path(14, 60).Line(118, 60).Line(104, 70).Line(96, 64).Line(84, 72).Line(72, 64).Line(60, 72).Line(48, 64).Line(36, 72).Line(26, 64).Close()
            .Fill(Butter).Outline();
        var lettuce = p.Path(8, 58);
        for (var x = 8f; x < 124; x += 14) lettuce = lettuce.Quad(x + 7, 48, x + 14, 58);
        lettuce.Line(124, 62).Line(8, 62).Close().Fill(Pal.Leaf).Outline();
        p.Path(10, 50).Curve(10, 22, 30, 18, 66, 18).Curve(102, 18, 122, 22, 122, 50).Close()
            .Fill(Ink.Light(Biscuit, 0.35f)).Inside(q => q.Path(10, 50).Curve(10, 22, 30, 18, 66, 18).Curve(102, 18, 122, 22, 122, 50).Close().Outline(Biscuit, 10f))
            .Shade(6).Highlight(3).Outline(Ink.Outline(Biscuit));
        p.Capsule(66, 36, 66, 4, 2).Fill(Pal.Wood).Outline();
        p.Heart(74, 8, 14, 12).Fill(Pal.Main).Outline(null, 2.5f);
    }

    // ------------------------------------------------------------------ bottles and sprayers

    /// <summary>A glass bottle with its drink showing through, a pink cap with a bow and a heart label.</summary>
    private void Bottle(Painter p, SKColor drink, bool juice)
    {
        // Measurements follow the canvas width, so the juice bottle at 78 and the milk bottle at
        // 84 share this code. The neck value is half the neck's width.
        float w = p.Width, cx = w / 2;
        var neck = juice ? 12f : 18f;
        var glass = p.Path(cx - neck, 34).Line(cx + neck, 34).Line(cx + neck, 50).Curve(w - 8, 60, w - 8, 70, w - 8, 82)
            .Line(w - 8, 146).Curve(w - 8, 158, 8, 158, 8, 146).Line(8, 82).Curve(8, 70, 8, 60, cx - neck, 50).Close();
        glass.Fill(Ink.Alpha(Glass, 0.75f)).Inside(q =>
        {
            // The drink's level is 74 for juice and 64 for milk. The fill goes far below the
            // bottle and is trimmed by the glass; the paler strip, 5 high, marks the surface.
            q.Rect(0, juice ? 74 : 64, w, 100).Fill(drink);
            q.Rect(0, juice ? 74 : 64, w, 5).Fill(Ink.Light(drink, 0.5f));
        }).Shade(8).Gloss(16, 80, 16, 140, 4, 0.55f).Outline(Ink.Hex("#8FC1DA"));
        // The cap is wider than the neck by 4 on either side and the gold collar by 6. For juice
        // that makes 32 and 36 over a neck of 24.
        p.RoundRect(cx - neck - 4, 10, neck * 2 + 8, 28, 8).Fill(Pal.Main).Stripes(Ink.Alpha(Pal.MainLight, 0.6f), 3, 6, 0).Shade(5).Outline();
        p.RoundRect(cx - neck - 6, 32, neck * 2 + 12, 8, 4).Paint(Pal.Metal);
        var label = p.RoundRect(12, 92, w - 24, 42, 10);
        label.Fill(juice ? Pal.Cream : Pal.MainLight).Outline(Ink.Outline(juice ? JuiceColor : Pal.Main), 3f);
        if (juice)
        {
            p.Circle(cx, 113, 13).Fill(JuiceColor).Outline();
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.Tau / 6f;
                // Six spokes at steps of 60 degrees, 10 long in a disc of radius 13, draw the cut
                // orange without touching its outline.
                p.Stroke(cx, 113, cx + 10 * MathF.Cos(a), 113 + 10 * MathF.Sin(a), Ink.Light(JuiceColor, 0.6f), 2f);
            }
            Leaf(p, cx + 6, 101, cx + 20, 94, 4).Fill(Pal.Leaf).Outline(null, 2f);
        }
        else p.Heart(cx, 113, 26, 24).Fill(White).Shade(3).Outline(Ink.Outline(Pal.Main), 2.5f);
        Bow(p, cx, 36, 34, Pal.Second);
    }

    /// <summary>A glass shaker of white sugar under a gold dome lid with holes.</summary>
    private void SugarShaker(Painter p)
    {
        var jar = p.RoundRect(10, 40, 58, 88, 14);
        jar.Fill(Ink.Alpha(Glass, 0.8f)).Inside(q =>
        {
            // Sugar fills the jar from 66 down, and the jar trims the sides and base. The second
            // rectangle repeats the same area only to carry the grain dots.
            q.Rect(0, 66, 78, 70).Fill(White);
            q.Rect(0, 66, 78, 70).Dots(Ink.Alpha(Ink.Hex("#E6E0EE"), 0.9f), 1.8f, 8);
        }).Shade(7).Gloss(20, 60, 20, 110, 3.5f, 0.55f).Outline(Ink.Hex("#8FC1DA"));
        p.Heart(39, 96, 24, 22).Fill(Pal.Main).Shade(3).Outline();
        // The lid overlaps the jar's top edge at 40, so it has to follow the jar; its holes and
        // knob come after it.
        p.Path(8, 44).Curve(8, 12, 70, 12, 70, 44).Close().Fill(Pal.Metal).Shade(6).Highlight(3).Outline();
        foreach (var (x, y) in new[] { (28f, 26f), (39f, 22f), (50f, 26f), (34f, 34f), (44f, 34f) }) p.Circle(x, y, 2.4f).Fill(Ink.Outline(Pal.Metal));
        p.Circle(39, 10, 6).Paint(Pal.Main);
    }

    /// <summary>A faceted lilac perfume bottle with a gold collar, a nozzle and a pink tasselled bulb on a tube.</summary>
    private void Perfume(Painter p)
    {
        // The tube is stroked twice along the same curve, dark at 6 and gold at 3, leaving a rim
        // of 1.5. Its ends are hidden later by the nozzle block and the bulb.
        p.Stroke(p.Path(46, 22).Curve(66, 16, 76, 30, 78, 44).Open(), Ink.Outline(Pal.Metal), 6f);
        p.Stroke(p.Path(46, 22).Curve(66, 16, 76, 30, 78, 44).Open(), Pal.Metal, 3f);
        p.Ellipse(82, 58, 14, 18).Fill(Pal.Main).Shade(5).Highlight(2).Outline();
        p.Path(80, 74).Line(84, 74).Line(90, 96).Line(74, 96).Close().Paint(Pal.Metal);
        var bottle = p.Polygon(14f, P(10, 52), P(66, 52), P(70, 78), P(66, 124), P(10, 124), P(6, 78));
        bottle.Gradient(Ink.Light(Pal.Second, 0.25f), Pal.Second).Inside(q =>
        {
            // A smaller, translucent six-sided shape inside the bottle lets the gradient through
            // and suggests a cut facet.
            q.Polygon(8f, P(18, 64), P(58, 64), P(60, 80), P(58, 112), P(18, 112), P(16, 80)).Fill(Ink.Alpha(Pal.SecondLight, 0.55f));
        }).Shade(8).Gloss(18, 70, 20, 104, 4, 0.6f).Outline(Ink.Outline(Pal.Second));
        p.Heart(38, 90, 24, 22).Fill(Pal.Main).Shade(3).Outline();
        // The collar covers the bottle's top edge at 52, and the nozzle block stands on the collar
        // with an overlap of 2.
        p.RoundRect(24, 36, 28, 20, 5).Fill(Pal.Metal).Shade(4).Highlight(2).Outline();
        p.RoundRect(28, 14, 20, 24, 6).Fill(Pal.Metal).Shade(4).Outline();
        // The opening's right edge is at 32 + 4 = 36, height 10, which is where the sprite's
        // spread spot lies.
        p.Circle(32, 10, 4).Fill(Ink.Outline(Pal.Metal));
    }
}
