/*
 * Builds the sprites for one room's movable props and small effects as code-drawn vector art.
 * Sprites is the single public entry: each entry pairs a sprite name, a canvas size and a pivot
 * with a callback that draws on a Painter, and those callbacks are the private methods below. Each
 * drawing method works in its own canvas units, with y growing downwards, and layers shapes from
 * back to front, so the order of statements decides what covers what. The methods keep no state
 * between calls; they share just the palette and a few fixed colours. Coordinates are literal, so
 * a canvas size or named spot in Sprites must be changed together with the method that draws it.
 */
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The princess room's other props: five books (drawn upright; the game turns them to lie, so their emblems
/// read either way), brushes and combs, a hand mirror, crown and tiara, jewellery, plush toys, flowers, a lamp
/// and a fan with two looks each (on and off, open and closed), bags for the hooks, an umbrella (furled and
/// open), a watering can, a cushion, a folded blanket, slippers, a wand, the sun and moon that switch the
/// room between day and night, and the little pictures the spreading props give off (hearts, twinkles,
/// sugar, bubbles). The sun, moon and effects are centred, not standing.
/// </summary>
internal sealed class PrincessToyArt(Palette palette) : RoomArtKit(palette)
{
    /// <summary>
    /// These colours are fixed rather than taken from the palette, so a different palette leaves
    /// the teddy's fur, the doll's hair and the plant pot as they are.
    /// </summary>
    private static readonly SKColor Honey = Ink.Hex("#DDA274");
    private static readonly SKColor Blush = Ink.Hex("#FFADC8");
    /// <summary>
    /// The index needs at least two entries in SkinTones; with fewer, static initialisation throws
    /// and the class can't be used at all.
    /// </summary>
    private static readonly SKColor Skin = Palettes.SkinTones[1];
    private static readonly SKColor Hair = Ink.Hex("#F6CB63");
    private static readonly SKColor Terracotta = Ink.Hex("#F09A86");

    /// <summary>
    /// Picks the picture in the round badge on a book cover. Book handles Moon in its default
    /// branch, so a value added here without its own case would be drawn as a moon.
    /// </summary>
    private enum Emblem { Star, Flower, Gem, Heart, Moon }

    /// <summary>
    /// An iterator, so nothing in it runs until a caller enumerates, and enumerating twice goes
    /// through the Sprite calls twice. Variants of one prop share a drawing method through a lambda
    /// that fixes the arguments, as the five books and the two lamps do.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return Sprite("props/book_lilac", 84, 112, Pivots.Bottom, p => Book(p, Pal.Second, Pal.Accent, Emblem.Star, striped: false));
        yield return Sprite("props/book_pink", 84, 112, Pivots.Bottom, p => Book(p, Pal.Main, Pal.Cream, Emblem.Heart, striped: true));
        yield return Sprite("props/book_mint", 84, 112, Pivots.Bottom, p => Book(p, Mint, Pal.Main, Emblem.Flower, striped: false));
        yield return Sprite("props/book_sky", 84, 112, Pivots.Bottom, p => Book(p, Baby, Butter, Emblem.Moon, striped: true));
        yield return Sprite("props/book_gold", 84, 112, Pivots.Bottom, p => Book(p, Pal.Accent, Pal.Second, Emblem.Gem, striped: false));
        yield return Sprite("props/hairbrush", 76, 160, Pivots.Bottom, Hairbrush);
        yield return Sprite("props/comb", 60, 150, Pivots.Bottom, Comb);
        yield return Sprite("props/brush_round", 56, 158, Pivots.Bottom, RoundBrush);
        yield return Sprite("props/hand_mirror", 92, 164, Pivots.Bottom, HandMirror);
        yield return Sprite("props/crown", 132, 100, Pivots.Bottom, CrownProp);
        yield return Sprite("props/tiara", 140, 80, Pivots.Bottom, Tiara);
        yield return Sprite("props/necklace", 100, 112, Pivots.Bottom, Necklace);
        yield return Sprite("props/jewel_box", 150, 112, Pivots.Bottom, JewelBoxClosed);
        yield return Sprite("props/jewel_box_open", 150, 168, Pivots.Bottom, JewelBoxOpen);
        yield return Sprite("props/music_box", 146, 170, Pivots.Bottom, MusicBox);
        yield return Sprite("props/teddy", 156, 180, Pivots.Bottom, Teddy);
        yield return Sprite("props/doll", 124, 214, Pivots.Bottom, Doll);
        yield return Sprite("props/bunny", 132, 196, Pivots.Bottom, Bunny);
        yield return Sprite("props/unicorn", 170, 196, Pivots.Bottom, Unicorn);
        yield return Sprite("props/ball", 110, 110, Pivots.Bottom, Ball);
        yield return Sprite("props/vase_roses", 118, 186, Pivots.Bottom, VaseRoses);
        yield return Sprite("props/vase_tulips", 104, 186, Pivots.Bottom, VaseTulips);
        yield return Sprite("props/plant", 134, 164, Pivots.Bottom, Plant);
        yield return Sprite("props/candle", 76, 148, Pivots.Bottom, Candle);
        // Both lamp states use the same canvas, pivot and geometry, so swapping one sprite for the
        // other doesn't shift the lamp.
        yield return Sprite("props/lamp_on", 170, 220, Pivots.Bottom, p => Lamp(p, on: true));
        yield return Sprite("props/lamp_off", 170, 220, Pivots.Bottom, p => Lamp(p, on: false));
        // A PixelSpot is given in the same canvas units as the drawing and has to follow it by
        // hand. The purse shows the fit: its strap peaks at x 56, y 11, and its hang spot is (56,
        // 10). Moving a strap, hook or spout means moving its spot too.
        yield return Sprite("props/fan_closed", 64, 156, Pivots.Bottom, FanClosed, 1, new PixelSpot("hang", 32, 8));
        yield return Sprite("props/fan_open", 210, 136, Pivots.Bottom, FanOpen);
        yield return Sprite("props/handbag", 140, 140, Pivots.Bottom, Handbag, 1, new PixelSpot("hang", 70, 12));
        yield return Sprite("props/purse", 112, 104, Pivots.Bottom, Purse, 1, new PixelSpot("hang", 56, 10));
        yield return Sprite("props/umbrella", 64, 186, Pivots.Bottom, UmbrellaClosed, 1, new PixelSpot("hang", 44, 6));
        yield return Sprite("props/umbrella_open", 214, 196, Pivots.Bottom, UmbrellaOpen);
        yield return Sprite("props/watering_can", 166, 120, Pivots.Bottom, WateringCan, 1, new PixelSpot("spout", 12, 30));
        yield return Sprite("props/pillow", 134, 116, Pivots.Bottom, HeartPillow);
        yield return Sprite("props/blanket", 156, 84, Pivots.Bottom, Blanket);
        yield return Sprite("props/slippers", 156, 70, Pivots.Bottom, Slippers);
        yield return Sprite("props/wand", 64, 176, Pivots.Bottom, Wand);
        yield return Sprite("props/sun", 250, 250, Pivots.Center, Sun);
        yield return Sprite("props/moon", 230, 230, Pivots.Center, Moon);
        yield return Sprite("fx/heart", 40, 38, Pivots.Center, p => p.Heart(20, 19, 34, 32).Fill(Pal.Main).Gloss(13, 14, 14, 12, 3, 0.85f).Outline(null, 3f));
        yield return Sprite("fx/twinkle", 40, 40, Pivots.Center, p => Twinkle(p, 20, 20, 17).Fill(Butter).Outline(Ink.Outline(Pal.Accent), 3f));
        yield return Sprite("fx/sugar", 30, 30, Pivots.Center, Sugar);
        yield return Sprite("fx/bubble", 40, 40, Pivots.Center, Bubble);
    }

    // ------------------------------------------------------------------ books

    /// <summary>An upright hard-cover book: a rounded cover, a darker spine with bands, page edges, a ribbon and an emblem.</summary>
    private void Book(Painter p, SKColor cover, SKColor trim, Emblem emblem, bool striped)
    {
        // The ribbon goes down first, so the cover, which starts at y 10, hides its lower part and
        // leaves just the top 6 units sticking out.
        p.Polygon(2f, P(56, 4), P(66, 4), P(66, 22), P(61, 18), P(56, 22)).Paint(Pal.Main);
        // The page block reaches x 80 while the cover stops at x 72, so a strip 8 units wide stays
        // visible as page edges. The ten lines, at y 24 to 96, run on to x 82 and rely on Inside
        // to trim them to the block.
        p.RoundRect(14, 14, 66, 94, 6).Fill(Pal.Cream)
            .Inside(q =>
            {
                var line = Ink.Shade(Pal.Cream, 1.3f);
                for (var y = 24f; y < 104f; y += 8f) q.Stroke(70, y, 82, y, line, 1.5f);
            })
            .Outline(Ink.Outline(Pal.Wood));
        // The cover shape is kept in a variable so that the stripes can be added conditionally
        // between the fill and the shading. Moved after Outline, the stripes would be painted over
        // the shading, the highlight and the edge.
        var coverShape = p.RoundRect(4, 10, 68, 98, 10);
        coverShape.Fill(cover);
        if (striped) coverShape.Stripes(Ink.Alpha(Ink.Light(cover, 0.45f), 0.6f), 5, 9, 30);
        coverShape.Shade(8).Highlight(4).Outline();
        // The spine lies over the left 20 units of the cover, after the cover's stripes, so those
        // don't run across it. Its two bands are 30 wide from x 0, wider than the spine, and
        // Inside cuts them to its rounded edge.
        p.RoundRect(4, 10, 20, 98, 10, 10).Fill(Ink.Dark(cover, 0.16f))
            .Inside(q =>
            {
                q.Rect(0, 24, 30, 6).Fill(trim);
                q.Rect(0, 88, 30, 6).Fill(trim);
            })
            .Outline(Ink.Outline(cover));
        // The badge is a pale tint of the cover colour, which keeps the emblem readable on a
        // striped cover as well as a plain one. The emblems are centred at or within a unit of its
        // centre, (48, 58), and have to fit its radius of 21.
        p.Circle(48, 58, 21).Fill(Ink.Light(cover, 0.55f)).Outline(Ink.Alpha(Ink.Outline(cover), 0.6f), 2.5f);
        switch (emblem)
        {
            case Emblem.Star: p.Star(48, 59, 15, 7, 5, 0, 2.5f).Paint(trim); break;
            case Emblem.Flower: Flower(p, 48, 58, 16, trim); break;
            case Emblem.Gem: Gem(p, 48, 58, 12, trim); break;
            case Emblem.Heart: p.Heart(48, 58, 24, 21).Fill(trim).Shade(4).Outline(Ink.Outline(cover)); break;
            default:
                // The crescent is a circle of radius 14 with a circle of radius 12 cut out 7 units
                // to the right and 5 up, which leaves the thick side at the lower left. The small
                // twinkle then goes on top.
                p.Circle(48, 58, 14).Minus(p.Circle(55, 53, 12)).Fill(trim).Shade(3).Outline(Ink.Outline(trim), 3f);
                Twinkle(p, 56, 64, 6).Fill(trim);
                break;
        }
    }

    // ------------------------------------------------------------------ beauty

    private void Hairbrush(Painter p)
    {
        p.Capsule(38, 92, 38, 150, 10).Fill(Pal.Main).Shade(5, ShadeSide.Right).Highlight(2).Outline();
        p.RoundRect(26, 88, 24, 12, 5).Paint(Pal.Metal);
        p.Heart(38, 128, 14, 13).Fill(Pal.MainLight).Outline(Ink.Outline(Pal.Main), 2f);
        p.Ellipse(38, 50, 32, 42).Fill(Pal.Main).Shade(8).Outline();
        p.Ellipse(38, 50, 24, 33).Fill(White).Dots(Pal.Second, 2.6f, 10).Outline(Ink.Outline(Pal.MainLight), 2.5f);
    }

    /// <summary>
    /// Eleven teeth, at y 16 to 96 in steps of 8, start at x 24, inside the back plate that covers
    /// x 8 to 30. The plate is drawn after them, so their rounded left ends disappear and they seem
    /// to grow out of it.
    /// </summary>
    private void Comb(Painter p)
    {
        p.Capsule(20, 100, 20, 140, 10).Fill(Pal.Second).Shade(4, ShadeSide.Right).Outline();
        for (var y = 16f; y <= 96; y += 8f) p.Capsule(24, y, 50, y, 2.6f).Fill(Pal.Second).Outline(null, 2f);
        p.RoundRect(8, 8, 22, 98, 8).Fill(Pal.Second).Shade(4, ShadeSide.Right).Highlight(2).Outline();
        Gem(p, 20, 128, 6, Pal.Main);
    }

    private void RoundBrush(Painter p)
    {
        p.Capsule(28, 96, 28, 148, 10).Fill(Pal.FurnitureTrim).Shade(5, ShadeSide.Right).Outline();
        p.Circle(28, 148, 6).Paint(Pal.Metal);
        var bristles = p.RoundRect(6, 10, 44, 84, 18);
        // Each bristle line drops 2 units from left to right, giving the barrel a slight twist.
        // The core drawn next covers the middle of the lines, so they show on both sides of it.
        bristles.Fill(White).Inside(q =>
        {
            for (var y = 16f; y < 92; y += 8f) q.Stroke(6, y, 50, y + 2, Pal.Second, 3f);
        }).Shade(6, ShadeSide.Right).Outline(Ink.Outline(Pal.Second));
        p.RoundRect(20, 6, 16, 94, 7).Fill(Pal.Main).Shade(3, ShadeSide.Right).Outline();
        p.RoundRect(18, 90, 20, 12, 4).Paint(Pal.Metal);
    }

    private void HandMirror(Painter p)
    {
        p.Capsule(46, 92, 46, 150, 10).Fill(Pal.Metal).Shade(4, ShadeSide.Right).Highlight(2).Outline();
        p.Heart(46, 150, 22, 20).Paint(Pal.Main);
        p.Circle(46, 50, 42).Fill(Pal.Metal).Shade(7).Highlight(3).Outline();
        // Ten beads sit 36 degrees apart on a circle of radius 38. With a bead radius of 4 they
        // fill the ring from 34 to 42, ending exactly at the frame's edge and staying clear of the
        // glass, whose radius is 30. A larger glass would cover them, since it is drawn
        // afterwards.
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            p.Circle(46 + 38 * MathF.Cos(a), 50 + 38 * MathF.Sin(a), 4).Fill(Pal.Main);
        }
        p.Circle(46, 50, 30).Gradient(Ink.Hex("#EAF7FD"), Ink.Hex("#BFE2F3")).Gloss(30, 52, 42, 32, 5, 0.7f).Outline(Ink.Outline(Pal.Metal), 3f);
    }

    /// <summary>
    /// The pointed part goes down to y 88, and the base band, drawn later over y 76 to 96, hides
    /// its bottom edge. The three gems at y 86 lie on the band's middle line, so they must come
    /// after it. Each pearl is centred 4 units above the point it caps.
    /// </summary>
    private void CrownProp(Painter p)
    {
        p.Path(14, 88).Line(10, 34).Line(38, 58).Line(66, 20).Line(94, 58).Line(122, 34).Line(118, 88).Close()
            .Fill(Pal.Metal).Shade(8).Highlight(3).Outline();
        p.Path(24, 74).Line(22, 52).Line(40, 68).Line(66, 38).Line(92, 68).Line(110, 52).Line(108, 74).Close().Fill(Ink.Alpha(Pal.Main, 0.5f));
        foreach (var (x, y) in new[] { (10f, 30f), (66f, 16f), (122f, 30f) }) p.Circle(x, y, 8).Fill(White).Shade(3).Outline(Ink.Outline(Pal.Cream));
        p.RoundRect(8, 76, 116, 20, 8).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Outline();
        Gem(p, 38, 86, 6, Pal.Second);
        Gem(p, 66, 86, 7, Pal.Main);
        Gem(p, 94, 86, 6, Mint);
        Gem(p, 66, 52, 9, Pal.Main);
    }

    private void Tiara(Painter p)
    {
        var band = p.Path(8, 66).Curve(36, 52, 104, 52, 132, 66).Curve(134, 72, 130, 76, 124, 76).Line(16, 76).Curve(10, 76, 6, 72, 8, 66).Close();
        var crest = p.Path(26, 60).Curve(36, 42, 48, 40, 52, 50).Curve(58, 28, 64, 16, 70, 6).Curve(76, 16, 82, 28, 88, 50).Curve(92, 40, 104, 42, 114, 60).Close();
        // Joining band and crest into one shape before painting gives a single outline around
        // both. Painted separately, they would show an edge where the crest meets the band.
        band.Plus(crest).Fill(Pal.Metal).Shade(6).Highlight(3).Outline();
        p.Heart(70, 40, 28, 26).Fill(Pal.Main).Shade(4).Gloss(64, 34, 66, 32, 2.5f, 0.9f).Outline();
        Gem(p, 40, 56, 6, Pal.Second);
        Gem(p, 100, 56, 6, Pal.Second);
        p.Circle(70, 8, 5).Fill(White).Outline(Ink.Outline(Pal.Cream), 2f);
    }

    /// <summary>
    /// Fifteen pearls follow the lower half of an ellipse: t runs from 0 to 1 and the angle from 0
    /// to pi. Pearl 0 lands at (12, 14), pearl 7 at the lowest point (50, 74) and pearl 14 at (88,
    /// 14). Even pearls are white, so both ends match and the middle one is pink.
    /// </summary>
    private void Necklace(Painter p)
    {
        for (var i = 0; i <= 14; i++)
        {
            var t = i / 14f;
            var a = MathF.PI * t;
            var x = 50 - 38 * MathF.Cos(a);
            var y = 14 + 60 * MathF.Sin(a);
            p.Circle(x, y, 8).Fill(i % 2 == 0 ? White : Pal.MainLight).Shade(3).Gloss(x - 3, y - 3, x - 2, y - 4, 1.8f, 0.9f).Outline(Ink.Outline(Pal.MainLight), 2.5f);
        }
        p.Circle(50, 76, 6).Paint(Pal.Metal);
        p.Heart(50, 92, 34, 32).Fill(Pal.Main).Shade(5).Gloss(42, 86, 44, 84, 3, 0.9f).Outline();
        // The same heart is traced again with just a metal line, after the fill and its normal
        // outline, to give the pendant a setting. Its size must stay equal to that of the heart
        // above or the two edges drift apart.
        p.Heart(50, 92, 34, 32).Outline(Pal.Metal, 3f);
    }

    /// <summary>
    /// The box body shared by the closed and open versions, with all heights measured from top. The
    /// body is 72 tall, so top 36 ends at y 108 on the closed canvas of 112, and top 92 ends at y
    /// 164 on the open canvas of 168. Both leave 4 units below, so the box stands at the same
    /// height when the sprite is swapped.
    /// </summary>
    private void JewelBody(Painter p, float top)
    {
        GoldFoot(p, 30, top + 70, 24);
        GoldFoot(p, 120, top + 70, 24);
        p.RoundRect(10, top, 130, 72, 12).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.8f), 3.4f, 16).Shade(9).Highlight(3).Outline();
        p.Rect(10, top + 8, 130, 8).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2.5f);
        p.Heart(75, top + 40, 30, 28).Fill(Pal.Metal).Shade(4).Highlight(2).Outline();
        Gem(p, 75, top + 39, 6, Pal.Second);
    }

    /// <summary>
    /// The body comes first and the lid on top of it. The metal rim, y 38 to 50, is drawn after
    /// both because it covers the lid's straight lower edge at y 44.
    /// </summary>
    private void JewelBoxClosed(Painter p)
    {
        JewelBody(p, 36);
        p.Path(8, 44).Curve(8, 8, 142, 8, 142, 44).Close().Fill(Pal.Second).Dots(Ink.Alpha(Pal.SecondLight, 0.8f), 3, 14).Shade(7).Highlight(3).Outline();
        p.RoundRect(6, 38, 138, 12, 6).Paint(Pal.Metal);
        Gem(p, 75, 20, 8, Pal.Main);
    }

    /// <summary>
    /// Works from the back of the box to the front: raised lid, its mirror, the dark inside, the
    /// jewels and finally the body.
    /// </summary>
    private void JewelBoxOpen(Painter p)
    {
        p.Path(12, 92).Line(18, 14).Curve(20, 4, 130, 4, 132, 14).Line(138, 92).Close().Fill(Pal.Second).Shade(7).Outline();
        p.Ellipse(75, 50, 40, 32).Fill(Pal.Metal).Outline();
        p.Ellipse(75, 50, 31, 24).Gradient(Ink.Hex("#EAF7FD"), Ink.Hex("#BFE2F3")).Gloss(62, 50, 72, 36, 4, 0.7f).Outline(Ink.Outline(Pal.Metal), 3f);
        p.RoundRect(12, 84, 126, 20, 8).Fill(Ink.Dark(Pal.Second, 0.25f)).Outline();
        // Seven pearls alternate between y 88 and 92. The body drawn last starts at y 92 and hides
        // their lower parts, so they look heaped inside the box. If JewelBody moved above this
        // loop, the pearls would lie in front of the box.
        for (var i = 0; i < 7; i++) p.Circle(28 + i * 16, 88 + (i % 2) * 4, 7).Fill(White).Shade(2).Outline(Ink.Outline(Pal.Cream), 2f);
        Gem(p, 48, 82, 8, Mint);
        Gem(p, 100, 84, 8, Pal.Main);
        JewelBody(p, 92);
    }

    /// <summary>
    /// The feet and the crank come before the body so that it covers where they join. The round
    /// stage then overlaps the metal lid, and the dancer is built upwards from it, with the hair
    /// after the head because it covers the upper half of the face circle.
    /// </summary>
    private void MusicBox(Painter p)
    {
        GoldFoot(p, 32, 154, 26);
        GoldFoot(p, 114, 154, 26);
        p.RoundRect(126, 108, 18, 10, 4).Paint(Pal.Metal);
        p.Path(138, 104).Line(144, 104).Line(144, 132).Line(138, 132).Close().Paint(Pal.Metal);
        p.RoundRect(12, 92, 122, 66, 12).Fill(Pal.SecondLight).Stripes(Ink.Alpha(White, 0.6f), 6, 14, 0, 3).Shade(9).Highlight(3).Outline(Ink.Outline(Pal.Second));
        p.RoundRect(8, 84, 130, 16, 8).Paint(Pal.Metal);
        p.Heart(73, 128, 32, 28).Fill(Pal.Main).Shade(4).Outline();
        p.Ellipse(73, 82, 44, 10).Fill(Pal.Main).Outline();
        p.Capsule(73, 80, 73, 44, 3).Paint(Pal.Metal);
        p.Path(56, 56).Line(90, 56).Line(82, 40).Line(64, 40).Close().Fill(Pal.MainLight).Outline(Ink.Outline(Pal.Main), 3f);
        p.Circle(73, 30, 10).Fill(Skin).Outline();
        p.Circle(73, 22, 8).Fill(Hair).Outline();
        p.Stroke(73, 44, 58, 30, Skin, 4f);
        p.Stroke(73, 44, 88, 30, Skin, 4f);
        Note(p, 110, 40, Pal.Main);
        Note(p, 128, 14, Pal.Second);
        Note(p, 22, 30, Pal.Second);
    }

    /// <summary>
    /// The point (x, y) is an anchor near the upper left, not a corner or a centre. The flag rises
    /// to y - 6 and reaches x + 16, and the round head hangs at (x + 1, y + 18). For the note at
    /// (128, 14) that means a right edge at 144, just inside the music box's canvas width of 146.
    /// </summary>
    private void Note(Painter p, float x, float y, SKColor c)
    {
        p.Capsule(x + 6, y + 16, x + 6, y - 4, 2.2f).Fill(c).Outline(null, 2f);
        p.Path(x + 6, y - 6).Line(x + 16, y - 2).Line(x + 16, y + 4).Line(x + 6, y).Close().Fill(c).Outline(null, 2f);
        p.Ellipse(x + 1, y + 18, 7, 5.5f).Fill(c).Outline(null, 2.5f);
    }

    // ------------------------------------------------------------------ plush toys and doll

    private void Face(Painter p, float cx, float cy, float k, SKColor fur)
    {
        var eye = Ink.Hex("#4A3048");
        p.Ellipse(cx - 14 * k, cy, 4.2f * k, 5.2f * k).Fill(eye);
        p.Ellipse(cx + 14 * k, cy, 4.2f * k, 5.2f * k).Fill(eye);
        // Both glints are moved the same way, 1.2 k left and 1.8 k up from their eye, so the light
        // seems to come from one side. That is why the offsets are 15.2 and 12.8 rather than a
        // mirrored pair.
        p.Circle(cx - 15.2f * k, cy - 1.8f * k, 1.5f * k).Fill(White);
        p.Circle(cx + 12.8f * k, cy - 1.8f * k, 1.5f * k).Fill(White);
        p.Ellipse(cx - 24 * k, cy + 10 * k, 7 * k, 4.5f * k).Fill(Ink.Alpha(Blush, 0.85f));
        p.Ellipse(cx + 24 * k, cy + 10 * k, 7 * k, 4.5f * k).Fill(Ink.Alpha(Blush, 0.85f));
        p.Stroke(p.Path(cx - 5 * k, cy + 12 * k).Quad(cx, cy + 17 * k, cx + 5 * k, cy + 12 * k).Open(), Ink.Outline(fur), 2.6f * k);
    }

    /// <summary>
    /// Ears and feet go behind the body and head, while the arms go in front of the body. The pink
    /// soles wait until the body is done, since its wide ellipse would otherwise cover part of
    /// them. The muzzle precedes Face because the smile, at y 78 and below, has to lie on it, and
    /// the bow comes last to hide the neck.
    /// </summary>
    private void Teddy(Painter p)
    {
        p.Circle(44, 44, 20).Paint(Honey);
        p.Circle(112, 44, 20).Paint(Honey);
        p.Circle(44, 44, 10).Fill(Blush);
        p.Circle(112, 44, 10).Fill(Blush);
        p.Ellipse(40, 160, 26, 18).Paint(Honey);
        p.Ellipse(116, 160, 26, 18).Paint(Honey);
        p.Ellipse(78, 132, 48, 46).Fill(Honey).Shade(10).Outline();
        p.Ellipse(78, 140, 28, 26).Fill(Ink.Light(Honey, 0.45f)).Outline(Ink.Alpha(Ink.Outline(Honey), 0.5f), 2.5f);
        p.Ellipse(26, 124, 16, 24).Rotated(20, 26, 124).Paint(Honey);
        p.Ellipse(130, 124, 16, 24).Rotated(-20, 130, 124).Paint(Honey);
        p.Ellipse(40, 164, 12, 9).Fill(Blush);
        p.Ellipse(116, 164, 12, 9).Fill(Blush);
        p.Ellipse(78, 70, 46, 40).Fill(Honey).Shade(9).Highlight(3).Outline();
        p.Ellipse(78, 84, 18, 14).Fill(Ink.Light(Honey, 0.5f)).Outline(Ink.Alpha(Ink.Outline(Honey), 0.5f), 2.5f);
        p.Ellipse(78, 78, 6, 4.5f).Fill(Ink.Hex("#5A3A3A"));
        Face(p, 78, 66, 1f, Honey);
        Bow(p, 78, 106, 44, Pal.Main);
    }

    /// <summary>
    /// Limbs are drawn before the dress so that its skirt covers the tops of the legs and its
    /// bodice the shoulders. The side curls come before the head and the fringe after it, which
    /// puts the face between two layers of hair. The crown is last, on top of the fringe.
    /// </summary>
    private void Doll(Painter p)
    {
        p.RoundRect(44, 180, 16, 20, 6).Paint(Skin);
        p.RoundRect(64, 180, 16, 20, 6).Paint(Skin);
        p.Ellipse(50, 204, 14, 8).Paint(Pal.Main);
        p.Ellipse(74, 204, 14, 8).Paint(Pal.Main);
        p.Capsule(30, 120, 22, 154, 7).Paint(Skin);
        p.Capsule(94, 120, 102, 154, 7).Paint(Skin);
        var dress = p.Path(46, 106).Line(78, 106).Curve(86, 140, 110, 160, 112, 178).Curve(90, 190, 34, 190, 12, 178).Curve(14, 160, 38, 140, 46, 106).Close();
        dress.Fill(Pal.MainLight).Dots(Ink.Alpha(White, 0.85f), 3.4f, 16).Shade(10).Outline(Ink.Outline(Pal.Main));
        // The upper edge of this white hem repeats the curve of the skirt's bottom edge, and the
        // lower edge is the same curve 6 units further down. If the skirt's hem changes, both
        // halves of this path must change with it.
        p.Path(12, 178).Curve(34, 190, 90, 190, 112, 178).Line(112, 184).Curve(90, 196, 34, 196, 12, 184).Close().Paint(White);
        p.RoundRect(42, 100, 40, 30, 10).Fill(Pal.Main).Shade(4).Outline();
        Bow(p, 62, 112, 30, Pal.Second);
        p.Circle(24, 58, 16).Paint(Hair);
        p.Circle(100, 58, 16).Paint(Hair);
        p.Circle(62, 60, 38).Fill(Skin).Shade(8).Outline();
        p.Path(24, 58).Curve(22, 20, 102, 20, 100, 58).Curve(90, 44, 76, 40, 62, 44).Curve(48, 40, 34, 44, 24, 58).Close().Fill(Hair).Shade(5).Highlight(3).Outline();
        Face(p, 62, 66, 0.85f, Skin);
        Crown(p, 62, 24, 1.1f).Fill(Pal.Metal).Outline();
    }

    private void Bunny(Painter p)
    {
        var fur = White;
        // Each ear and its pink lining turn about the same point, (x, 80), near the ear's base
        // rather than about their own centres. That keeps the lining aligned in the ear and the
        // base in place behind the head while the tips swing. The two angles are mirrored.
        foreach (var (x, turn) in new[] { (44f, -10f), (88f, 10f) })
        {
            p.Ellipse(x, 44, 16, 40).Rotated(turn, x, 80).Paint(fur);
            p.Ellipse(x, 48, 7, 28).Rotated(turn, x, 80).Fill(Blush);
        }
        p.Ellipse(38, 182, 24, 14).Paint(fur);
        p.Ellipse(94, 182, 24, 14).Paint(fur);
        p.Ellipse(66, 150, 44, 42).Fill(fur).Shade(9).Outline();
        p.Ellipse(66, 156, 24, 24).Fill(Ink.Light(Blush, 0.6f));
        p.Ellipse(24, 146, 12, 20).Rotated(20, 24, 146).Paint(fur);
        p.Ellipse(108, 146, 12, 20).Rotated(-20, 108, 146).Paint(fur);
        p.Ellipse(66, 100, 44, 38).Fill(fur).Shade(9).Highlight(3).Outline();
        Face(p, 66, 96, 1f, Pal.MainLight);
        p.Heart(66, 106, 9, 8).Fill(Pal.Main);
        Bow(p, 94, 70, 34, Pal.Main);
    }

    /// <summary>
    /// Tail, legs and ears are placed behind the body or head that hides their joins. The forelock
    /// goes on after the head, and the horn after the forelock, so that the horn rises in front of
    /// the hair.
    /// </summary>
    private void Unicorn(Painter p)
    {
        var fur = White;
        // The tail takes the first three colours and the forelock all four, so this array must
        // keep at least four entries.
        SKColor[] mane = { Pal.Main, Pal.Second, Mint, Butter };
        p.Ellipse(52, 182, 26, 14).Paint(fur);
        p.Ellipse(118, 182, 26, 14).Paint(fur);
        p.Ellipse(52, 186, 18, 7).Fill(Pal.Second);
        p.Ellipse(118, 186, 18, 7).Fill(Pal.Second);
        for (var i = 0; i < 3; i++) p.Ellipse(148 - i * 4, 140 + i * 14, 16, 12).Rotated(30, 148, 150).Paint(mane[i]);
        p.Ellipse(85, 150, 50, 42).Fill(fur).Shade(9).Outline();
        p.Ellipse(36, 146, 13, 22).Rotated(20, 36, 146).Paint(fur);
        p.Ellipse(134, 146, 13, 22).Rotated(-20, 134, 146).Paint(fur);
        foreach (var x in new[] { 56f, 114f })
            p.Polygon(4f, P(x - 14, 56), P(x + (x < 85 ? -4 : 4), 28), P(x + 14, 56)).Paint(fur);
        p.Ellipse(85, 96, 48, 42).Fill(fur).Shade(9).Highlight(3).Outline();
        for (var i = 0; i < 4; i++) p.Circle(46 + i * 12, 62 - (i % 2) * 6, 14).Paint(mane[i]);
        p.Polygon(3f, P(76, 60), P(85, 6), P(94, 60)).Fill(Pal.Accent).Stripes(Ink.Alpha(White, 0.6f), 3, 7, 65).Shade(3).Outline();
        Face(p, 85, 100, 1f, Pal.MainLight);
        Flower(p, 112, 62, 12, Pal.Main);
    }

    private void Ball(Painter p)
    {
        var ball = p.Circle(55, 55, 50);
        ball.Fill(White).Inside(q =>
        {
            SKColor[] colors = { Pal.Main, Pal.Second, Butter };
            // Three coloured wedges of 60 degrees start at -90, 30 and 150, and the white fill
            // shows in the three gaps between them. Stepping i by 2 and indexing with i / 2 gives
            // colours 0, 1 and 2. The wedges' radius of 60 exceeds the ball's 50, so Inside forms
            // their outer edge.
            for (var i = 0; i < 6; i += 2) q.Wedge(55, 55, 60, -90 + i * 60, 60, 0).Fill(colors[i / 2]);
        }).Shade(14).Gloss(30, 38, 40, 28, 6, 0.7f).Outline(Ink.Outline(Pal.Second));
        Twinkle(p, 55, 55, 14).Fill(White).Outline(Ink.Outline(Pal.Second), 3f);
    }

    // ------------------------------------------------------------------ flowers and light

    private void RoseBloom(Painter p, float cx, float cy, float r, SKColor c)
    {
        p.Circle(cx, cy, r).Fill(c).Shade(r * 0.3f).Outline();
        var line = Ink.Dark(c, 0.22f);
        p.Stroke(p.Path(cx - r * 0.5f, cy).Curve(cx - r * 0.5f, cy - r * 0.6f, cx + r * 0.5f, cy - r * 0.6f, cx + r * 0.45f, cy + r * 0.1f).Open(), line, 2.8f);
        p.Stroke(p.Path(cx + r * 0.45f, cy + r * 0.1f).Curve(cx + r * 0.4f, cy + r * 0.5f, cx - r * 0.3f, cy + r * 0.5f, cx - r * 0.2f, cy).Open(), line, 2.8f);
        p.Stroke(p.Path(cx - r * 0.75f, cy + r * 0.3f).Quad(cx, cy + r * 0.95f, cx + r * 0.75f, cy + r * 0.3f).Open(), line, 2.8f);
    }

    /// <summary>
    /// All three stems start at (59, 110), below the vase's rim at y 96, and the vase is drawn
    /// afterwards to hide that meeting point. The blooms follow the stems and cover their upper
    /// ends. The gold band is as wide as the canvas, and Inside shapes it to the curved sides.
    /// </summary>
    private void VaseRoses(Painter p)
    {
        var stem = Ink.Dark(Pal.Leaf, 0.25f);
        p.Stroke(59, 110, 34, 50, stem, 5);
        p.Stroke(59, 110, 84, 48, stem, 5);
        p.Stroke(59, 110, 60, 30, stem, 5);
        Leaf(p, 46, 84, 22, 76, 9).Fill(Pal.Leaf).Shade(3).Outline();
        Leaf(p, 72, 84, 98, 74, 9).Fill(Pal.Leaf).Shade(3).Outline();
        RoseBloom(p, 34, 50, 20, Pal.Main);
        RoseBloom(p, 86, 50, 20, Rose);
        RoseBloom(p, 60, 30, 22, Pal.MainLight);
        var vase = p.Path(42, 96).Line(76, 96).Curve(76, 110, 104, 124, 104, 150).Curve(104, 174, 84, 182, 59, 182).Curve(34, 182, 14, 174, 14, 150)
            .Curve(14, 124, 42, 110, 42, 96).Close();
        vase.Fill(Pal.Second).Inside(q => q.Rect(0, 134, 118, 12).Fill(Pal.Metal)).Shade(10).Gloss(28, 136, 30, 164, 4, 0.5f).Outline();
        p.RoundRect(36, 90, 46, 12, 6).Paint(Pal.Metal);
        p.Heart(59, 160, 22, 20).Fill(White).Shade(3).Outline(Ink.Outline(Pal.Second), 2.5f);
    }

    /// <summary>
    /// Centred on (cx, cy) and 36 units tall, with the middle petal tip 4 units higher than the
    /// outer two. It is drawn after its stem, which ends at that centre, so the flower hides the
    /// stem's tip.
    /// </summary>
    private void Tulip(Painter p, float cx, float cy, SKColor c)
    {
        p.Path(cx - 16, cy - 14).Line(cx - 8, cy - 2).Line(cx, cy - 18).Line(cx + 8, cy - 2).Line(cx + 16, cy - 14)
            .Curve(cx + 18, cy + 10, cx + 8, cy + 18, cx, cy + 18).Curve(cx - 8, cy + 18, cx - 18, cy + 10, cx - 16, cy - 14).Close()
            .Fill(c).Shade(5).Highlight(2).Outline();
    }

    private void VaseTulips(Painter p)
    {
        var stem = Ink.Dark(Pal.Leaf, 0.25f);
        // The curve's control point has the same x as the flower, so each stem fans out from (52,
        // 130) and arrives at its flower vertically. For the middle flower, also at x 52, this
        // gives a straight line. These tops must match the Tulip positions below.
        foreach (var (x, y) in new[] { (26f, 50f), (52f, 30f), (78f, 50f) })
            p.Stroke(p.Path(52, 130).Quad(x, 100, x, y).Open(), stem, 5);
        Leaf(p, 50, 110, 24, 86, 8).Fill(Pal.Leaf).Shade(3).Outline();
        Leaf(p, 54, 110, 82, 84, 8).Fill(Pal.Leaf).Shade(3).Outline();
        Tulip(p, 26, 50, Butter);
        Tulip(p, 52, 30, Pal.Main);
        Tulip(p, 78, 50, Pal.Second);
        var vase = p.RoundRect(20, 104, 64, 78, 12, 22);
        // The glass and water fills are partly transparent and come after the stems, so the stems
        // still show faintly through the vase. The water's surface is at y 130, the same height at
        // which the stems begin.
        vase.Fill(Ink.Alpha(Glass, 0.85f)).Inside(q =>
        {
            q.Rect(0, 130, 104, 60).Fill(Ink.Alpha(Baby, 0.7f));
            q.Rect(0, 130, 104, 4).Fill(Ink.Alpha(White, 0.8f));
        }).Shade(8).Gloss(30, 116, 30, 170, 3.5f, 0.6f).Outline(Ink.Hex("#8FC1DA"));
        p.RoundRect(16, 98, 72, 12, 6).Paint(Pal.MainLight);
    }

    /// <summary>
    /// Six leaf clumps are drawn from the lower sides to the top, each overlapping the ones before,
    /// and the flowers go on them. The pot follows to hide the bottom of the foliage, and its rim,
    /// y 86 to 106, covers the pot's upper edge at y 92.
    /// </summary>
    private void Plant(Painter p)
    {
        var leaf = Pal.Leaf;
        foreach (var (x, y, r) in new[] { (38f, 70f, 26f), (96f, 70f, 26f), (67f, 44f, 30f), (46f, 30f, 20f), (90f, 32f, 20f), (67f, 14f, 12f) })
            p.Blob(x, y, r, r * 0.9f, 0.08f, 5, x * 3).Fill(leaf).Shade(r * 0.25f).Outline();
        Flower(p, 44, 52, 11, Pal.Main);
        Flower(p, 90, 48, 11, White);
        Flower(p, 67, 24, 10, Butter);
        var pot = p.Path(22, 92).Line(112, 92).Line(100, 160).Line(34, 160).Close();
        pot.Fill(Terracotta).Shade(9).Outline();
        p.RoundRect(16, 86, 102, 20, 8).Fill(Ink.Light(Terracotta, 0.25f)).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(Terracotta));
        p.Heart(67, 132, 30, 27).Fill(White).Shade(3).Outline(Ink.Outline(Terracotta), 2.5f);
    }

    private void Candle(Painter p)
    {
        // The glow fades to zero alpha at radius 26, the same as the circle's own radius, so no
        // edge is visible. Keep the two equal when resizing. The lamp, sun and moon pair their
        // radii in the same way.
        p.Circle(38, 24, 26).RadialGradient(Ink.Alpha(Butter, 0.8f), Ink.Alpha(Butter, 0f), new SKPoint(38, 24), 26);
        p.Ellipse(38, 136, 34, 10).Fill(Pal.Metal).Shade(4).Outline();
        p.Circle(66, 124, 10).Minus(p.Circle(66, 124, 5)).Paint(Pal.Metal);
        p.Path(22, 130).Curve(26, 116, 50, 116, 54, 130).Close().Paint(Pal.Metal);
        // The candle stands in front of the holder's cup and hides most of it. The wick and then
        // the flame follow, with the flame's lower point at y 38 overlapping the wick's upper end.
        p.RoundRect(24, 44, 28, 80, 8).Fill(Pal.MainLight).Stripes(Ink.Alpha(White, 0.55f), 4, 8, 60).Shade(6, ShadeSide.Right).Highlight(2).Outline(Ink.Outline(Pal.Main));
        p.Capsule(38, 44, 38, 36, 1.5f).Fill(Ink.Hex("#5A3A3A"));
        p.Path(38, 6).Curve(48, 20, 48, 32, 38, 38).Curve(28, 32, 28, 20, 38, 6).Close().Fill(Butter).Inside(q => q.Ellipse(38, 30, 5, 7).Fill(Pal.Accent)).Outline(Ink.Outline(Pal.Accent), 2.5f);
    }

    private void Lamp(Painter p, bool on)
    {
        // The glow is painted first so that it stays behind the stand and shade. Besides the glow,
        // being on mixes yellow into the shade, strengthens its stripes, flattens its shading from
        // 10 to 4 and colours the knob; the outlines are the same in both states.
        if (on) p.Circle(85, 72, 70).RadialGradient(Ink.Alpha(Butter, 0.95f), Ink.Alpha(Butter, 0f), new SKPoint(85, 72), 70);
        p.Ellipse(85, 206, 46, 10).Fill(Pal.Metal).Shade(4).Outline();
        p.Path(78, 110).Line(92, 110).Curve(90, 140, 118, 160, 104, 194).Line(66, 194).Curve(52, 160, 80, 140, 78, 110).Close()
            .Fill(Pal.Metal).Shade(6, ShadeSide.Right).Highlight(3).Outline();
        p.Heart(85, 168, 22, 20).Fill(Pal.Main).Outline(null, 2.5f);
        var shadeColor = on ? Ink.Mix(Pal.MainLight, Butter, 0.6f) : Pal.MainLight;
        var shade = p.Path(48, 28).Line(122, 28).Line(150, 100);
        // Adds six scallops to the shade's lower edge from right to left, each 20 units wide and
        // dipping between its ends at y 100. The first goes from x 150 to 130 with its lowest
        // point at x 140. The beads further down use 140 - i * 20 to sit on those low points, so a
        // change of width or count is needed in both loops.
        for (var i = 0; i < 6; i++)
        {
            var x1 = 150 - i * 20;
            shade = shade.Quad(x1 - 10, 116, x1 - 20, 100);
        }
        shade.Line(20, 100).Close().Fill(shadeColor).Stripes(Ink.Alpha(White, on ? 0.5f : 0.35f), 6, 14, 0, 6).Shade(on ? 4 : 10).Outline(Ink.Outline(Pal.Main));
        for (var i = 0; i < 6; i++) p.Circle(140 - i * 20, 110, 5).Paint(Pal.Metal);
        p.RoundRect(44, 20, 82, 14, 7).Paint(Pal.Metal);
        p.Circle(85, 14, 7).Paint(on ? Butter : Pal.Metal);
    }

    // ------------------------------------------------------------------ fan, bags, umbrella

    private void FanClosed(Painter p)
    {
        p.Path(32, 148).Curve(20, 120, 8, 40, 14, 14).Curve(22, 4, 42, 4, 50, 14).Curve(56, 40, 44, 120, 32, 148).Close()
            .Fill(Pal.MainLight).Inside(q =>
            {
                // The three folds start at the fan's bottom tip, (32, 148), and spread to x 22, 32
                // and 42 at y 8. They pass the curved top edge, where Inside cuts them off.
                foreach (var x in new[] { 22f, 32f, 42f }) q.Stroke(32, 148, x, 8, Ink.Alpha(Pal.Main, 0.7f), 2.5f);
            }).Shade(6, ShadeSide.Right).Outline(Ink.Outline(Pal.Main));
        p.Path(14, 16).Curve(22, 4, 42, 4, 50, 16).Curve(42, 12, 22, 12, 14, 16).Close().Paint(White);
        p.Circle(32, 140, 7).Paint(Pal.Metal);
        p.Capsule(34, 144, 50, 150, 2).Fill(Pal.Second);
        p.Path(48, 146).Line(56, 146).Line(58, 154).Line(46, 154).Close().Paint(Pal.Second);
    }

    private void FanOpen(Painter p)
    {
        // The point all wedges, ribs and lace dots radiate from. Angles grow clockwise on screen
        // because y points down, so a start of 195 and a sweep of 150 end at 345 and centre the
        // fan on 270, straight up.
        const float cx = 105, cy = 128;
        var lace = p.Wedge(cx, cy, 102, 195, 150, 4);
        lace.Fill(White).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.6f), 2.5f);
        // Fifteen lace dots divide the sweep into 14 steps, with both ends included. Dot 7 falls
        // at 270 degrees, giving (105, 32). The leaf of radius 92 is drawn over their inner sides,
        // which leaves a scalloped fringe outside it.
        for (var i = 0; i <= 14; i++)
        {
            var a = (195 + i * 150f / 14f) * MathF.PI / 180f;
            p.Circle(cx + 96 * MathF.Cos(a), cy + 96 * MathF.Sin(a), 7).Fill(White).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.5f), 2f);
        }
        var leaf = p.Wedge(cx, cy, 92, 195, 150, 4);
        leaf.Fill(Pal.MainLight).Inside(q =>
        {
            // Seven panels of about 21.4 degrees each; the even ones are coloured, so four dark
            // panels alternate with three light ones and both outer panels match. Their radius of
            // 100 overshoots the leaf and is trimmed.
            for (var i = 0; i < 7; i++)
                if (i % 2 == 0) q.Wedge(cx, cy, 100, 195 + i * 150f / 7f, 150f / 7f, 0).Fill(Pal.Main);
            q.Circle(cx, cy, 40).Fill(Pal.Second);
        }).Shade(8).Outline(Ink.Outline(Pal.Main));
        // Eight ribs for seven panels: they use the same 150 / 7 step, so each falls on a panel
        // boundary or an outer edge. Changing the panel count means changing it here too.
        for (var i = 0; i <= 7; i++)
        {
            var a = (195 + i * 150f / 7f) * MathF.PI / 180f;
            p.Stroke(cx, cy, cx + 90 * MathF.Cos(a), cy + 90 * MathF.Sin(a), Ink.Alpha(Ink.Outline(Pal.Main), 0.55f), 2f);
        }
        Flower(p, cx - 40, cy - 58, 12, White);
        Flower(p, cx + 40, cy - 58, 12, White);
        Flower(p, cx, cy - 72, 14, Butter);
        p.Circle(cx, cy - 4, 8).Paint(Pal.Metal);
    }

    /// <summary>
    /// The strap is a closed shape 14 units thick at its ends, and its ends at y 62 lie below the
    /// bag's top at y 56, so the bag covers them. The flap then goes over the bag, and the clasp
    /// over the flap's lower edge.
    /// </summary>
    private void Handbag(Painter p)
    {
        p.Path(34, 62).Curve(34, 8, 106, 8, 106, 62).Line(92, 62).Curve(92, 24, 48, 24, 48, 62).Close().Fill(Pal.Metal).Shade(4).Highlight(2).Outline();
        var bag = p.Path(16, 56).Line(124, 56).Line(132, 118).Curve(132, 134, 124, 136, 112, 136).Line(28, 136).Curve(16, 136, 8, 134, 8, 118).Close();
        bag.Fill(Pal.Main).Checks(Ink.Alpha(Pal.MainLight, 0.8f), 10).Shade(10).Highlight(3).Outline();
        p.Path(14, 54).Line(126, 54).Line(122, 86).Curve(100, 100, 40, 100, 18, 86).Close().Fill(Pal.Second).Shade(5, ShadeSide.Bottom).Highlight(2).Outline();
        p.Heart(70, 96, 28, 26).Fill(Pal.Metal).Shade(4).Highlight(2).Outline();
        Gem(p, 70, 95, 5, Pal.Main);
    }

    private void Purse(Painter p)
    {
        // The strap is stroked twice along one path: 7 wide in the outline colour, then 3.5 wide
        // in metal, leaving a border of 1.75 on each side. Both umbrella handles use the same
        // method, and the two paths have to stay identical.
        p.Stroke(p.Path(22, 44).Curve(10, 0, 102, 0, 90, 44).Open(), Ink.Outline(Pal.Metal), 7f);
        p.Stroke(p.Path(22, 44).Curve(10, 0, 102, 0, 90, 44).Open(), Pal.Metal, 3.5f);
        var purse = p.Path(12, 44).Line(100, 44).Curve(112, 70, 108, 100, 80, 100).Line(32, 100).Curve(4, 100, 0, 70, 12, 44).Close();
        purse.Fill(Pal.Second).Dots(Ink.Alpha(Pal.SecondLight, 0.8f), 3.4f, 16).Shade(9).Highlight(3).Outline();
        p.RoundRect(10, 38, 92, 12, 6).Fill(Pal.Metal).Shade(3, ShadeSide.Bottom).Outline();
        p.Circle(50, 32, 7).Paint(Pal.Metal);
        p.Circle(62, 32, 7).Paint(Pal.Metal);
        Bow(p, 56, 72, 40, Pal.Main);
    }

    /// <summary>
    /// The furled umbrella points down, with its hooked handle at the top. The hook's lower end at
    /// y 34 is tucked under the cloth and then under the metal collar, so both come after it.
    /// </summary>
    private void UmbrellaClosed(Painter p)
    {
        p.Stroke(p.Path(32, 34).Line(32, 16).Curve(32, 2, 52, 2, 52, 16).Open(), Ink.Outline(Pal.Wood), 10f);
        p.Stroke(p.Path(32, 34).Line(32, 16).Curve(32, 2, 52, 2, 52, 16).Open(), Pal.Wood, 6f);
        p.Path(32, 180).Curve(22, 150, 10, 80, 18, 40).Curve(24, 28, 40, 28, 46, 40).Curve(54, 80, 42, 150, 32, 180).Close()
            .Fill(Pal.Main).Inside(q => q.Stroke(32, 180, 30, 34, Ink.Alpha(Pal.MainLight, 0.8f), 4f)).Dots(Ink.Alpha(White, 0.8f), 3, 14).Shade(6, ShadeSide.Right).Outline();
        p.RoundRect(22, 66, 20, 10, 4).Fill(Pal.Second).Outline(null, 2.5f);
        p.RoundRect(18, 34, 28, 10, 4).Paint(Pal.Metal);
    }

    private void UmbrellaOpen(Painter p)
    {
        p.Stroke(p.Path(107, 80).Line(107, 170).Curve(107, 190, 80, 190, 80, 172).Open(), Ink.Outline(Pal.Wood), 11f);
        p.Stroke(p.Path(107, 80).Line(107, 170).Curve(107, 190, 80, 190, 80, 172).Open(), Pal.Wood, 6.5f);
        var canopy = p.Path(6, 96).Curve(6, 30, 60, 10, 107, 10).Curve(154, 10, 208, 30, 208, 96);
        // Builds the canopy's lower edge from right to left in five arcs of 40.4 units, which
        // together span the 202 units from x 208 back to x 6. Each arc bows upwards, leaving
        // points at y 96 where the ribs end.
        for (var i = 0; i < 5; i++)
        {
            var x0 = 208 - i * 40.4f;
            canopy = canopy.Quad(x0 - 20.2f, 78, x0 - 40.4f, 96);
        }
        canopy.Close().Fill(Pal.Main).Inside(q =>
        {
            // Panels 0, 2 and 4 become white triangles that meet at the top, (107, 10), with the
            // base colour left between them. Their base corners use the same 40.4 grid as the
            // scallops, and Inside removes what falls below the arcs.
            for (var i = 0; i < 5; i += 2) q.Path(6 + i * 40.4f, 96).Line(107, 10).Line(6 + (i + 1) * 40.4f, 96).Close().Fill(White);
        }).Dots(Ink.Alpha(Pal.MainLight, 0.5f), 3, 18).Shade(10, ShadeSide.Bottom).Highlight(4).Outline();
        p.Circle(107, 8, 6).Paint(Pal.Metal);
        // Six tips for five scallops, since both ends count: x runs from 6 to 208 in the same 40.4
        // steps.
        for (var i = 0; i <= 5; i++) p.Circle(6 + i * 40.4f, 96, 4.5f).Paint(Pal.Metal);
    }

    /// <summary>
    /// Spout and handle come before the body, which covers their inner ends. The spout's lower
    /// corner at (52, 62), for example, lies inside the body, which starts at x 40. The rim is
    /// last, to hide the body's top edge at y 36.
    /// </summary>
    private void WateringCan(Painter p)
    {
        p.Path(40, 74).Line(12, 36).Line(24, 28).Line(52, 62).Close().Fill(Baby).Shade(4).Outline();
        p.Path(2, 34).Line(24, 18).Line(30, 30).Line(10, 46).Close().Fill(Baby).Outline();
        p.Ellipse(14, 31, 5, 11).Rotated(-36, 14, 31).Paint(Ink.Light(Baby, 0.3f));
        p.Path(96, 40).Curve(96, 4, 150, 4, 150, 46).Curve(150, 58, 146, 66, 140, 72).Line(132, 66).Curve(138, 60, 140, 52, 140, 46).Curve(140, 14, 106, 14, 106, 40).Close()
            .Fill(Baby).Shade(4).Outline();
        var body = p.RoundRect(40, 36, 110, 80, 18, 12);
        body.Fill(Baby).Inside(q => q.Rect(40, 88, 110, 8).Fill(White)).Shade(10).Highlight(3).Gloss(54, 52, 54, 80, 4, 0.5f).Outline();
        Flower(p, 95, 64, 16, Pal.Main);
        p.RoundRect(36, 30, 70, 12, 6).Paint(Ink.Light(Baby, 0.25f));
    }

    // ------------------------------------------------------------------ bedding and little things

    private void HeartPillow(Painter p)
    {
        var ruffle = p.Heart(67, 60, 128, 112);
        ruffle.Fill(White).Outline(Ink.Alpha(Ink.Outline(Pal.MainLight), 0.8f), 2.5f);
        p.Heart(67, 60, 110, 96).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.8f), 3.4f, 18).Shade(10).Highlight(4).Outline();
        p.Circle(67, 58, 5).Fill(Ink.Dark(Pal.Main, 0.2f));
    }

    private void Blanket(Painter p)
    {
        SKColor[] layers = { Pal.Second, Pal.MainLight, Mint };
        // Stacks three folds from the bottom up at y 54, 32 and 10. Each is 28 tall but the step
        // is 22, so an upper fold covers the top 6 units of the one below. Each is also 6 narrower
        // and starts 3 further right, keeping the pile centred at x 78.
        for (var i = 0; i < 3; i++)
        {
            var y = 54 - i * 22f;
            p.RoundRect(8 + i * 3, y, 140 - i * 6, 28, 12).Fill(layers[i]).Checks(Ink.Alpha(White, 0.7f), 9).Shade(6, ShadeSide.Bottom).Outline();
        }
        // The ribbon runs from y 10 to 82, exactly the top of the upper fold to the bottom of the
        // lowest, so its height depends on the step and count in the loop.
        p.Rect(70, 10, 14, 72).Fill(Pal.Main).Outline();
        Bow(p, 77, 20, 40, Pal.Main);
    }

    private void Slippers(Painter p)
    {
        // The farther slipper is drawn first in a slightly darker pink, then the nearer one 30
        // units to the right overlaps it. With that offset the front sole ends at x 154 on a
        // canvas 156 wide.
        foreach (var (dx, c) in new[] { (0f, Ink.Dark(Pal.MainLight, 0.06f)), (30f, Pal.MainLight) })
        {
            p.RoundRect(8 + dx, 44, 116, 22, 11).Fill(White).Outline(Ink.Outline(Pal.MainLight));
            p.Path(10 + dx, 52).Curve(10 + dx, 20, 60 + dx, 20, 90 + dx, 34).Curve(110 + dx, 42, 120 + dx, 44, 122 + dx, 54).Close()
                .Fill(c).Shade(6).Highlight(3).Outline(Ink.Outline(Pal.Main));
            p.Circle(46 + dx, 26, 12).Fill(White).Shade(3).Outline(Ink.Outline(Pal.MainLight));
            p.Circle(46 + dx, 26, 4).Fill(Pal.Main);
        }
    }

    /// <summary>
    /// The streamers are drawn over the stick, and the star after them, with its gem on top. Both
    /// streamers begin at (32, 60), just under the star, so moving the star means moving that point
    /// as well.
    /// </summary>
    private void Wand(Painter p)
    {
        p.Capsule(32, 64, 32, 168, 5).Fill(White).Stripes(Ink.Alpha(Pal.Main, 0.8f), 4, 6, 45).Outline(Ink.Outline(Pal.MainLight));
        p.Stroke(p.Path(32, 60).Curve(54, 72, 36, 92, 56, 104).Open(), Pal.Second, 5f);
        p.Stroke(p.Path(32, 60).Curve(10, 74, 26, 90, 8, 100).Open(), Pal.Main, 5f);
        p.Star(32, 34, 30, 13, 5, 0, 4).Fill(Butter).Shade(5).Highlight(3).Outline(Ink.Outline(Pal.Accent));
        Gem(p, 32, 36, 6, Pal.Main);
        Twinkle(p, 56, 10, 7).Fill(Pal.Accent);
    }

    // ------------------------------------------------------------------ little effects

    /// <summary>A pinch of sugar grains, for the shaker's spray.</summary>
    private void Sugar(Painter p)
    {
        // Here r is half a grain's side, not a circle's radius: (16, 20, 6) gives a square from
        // (10, 14) to (22, 26). The corner rounding is 0.45 of r, so grains of different size keep
        // the same shape.
        foreach (var (x, y, r) in new[] { (10f, 12f, 6f), (20f, 9f, 5f), (16f, 20f, 6f) })
            p.RoundRect(x - r, y - r, r * 2, r * 2, r * 0.45f).Fill(White).Outline(Ink.Hex("#C9C2D6"), 2f);
    }

    /// <summary>A soap bubble: a pale round with a rainbow-tinted rim and a shine.</summary>
    private void Bubble(Painter p)
    {
        // The fill has an alpha of 0.65, so what lies behind the bubble shows through. The rim is
        // one colour, Pal.Second, at almost full strength.
        p.Circle(20, 20, 17).Fill(Ink.Alpha(Ink.Mix(Baby, White, 0.5f), 0.65f)).Gloss(12, 14, 15, 10, 3, 0.9f).Outline(Ink.Alpha(Pal.Second, 0.9f), 2.5f);
    }

    // ------------------------------------------------------------------ sun and moon

    private void Sun(Painter p)
    {
        const float c = 125;
        p.Circle(c, c, 122).RadialGradient(Ink.Alpha(Butter, 0.55f), Ink.Alpha(Butter, 0f), new SKPoint(c, c), 122);
        // Twelve rays stand 30 degrees apart; even ones reach radius 112 in the accent colour, odd
        // ones 98 in yellow. Each is a triangle whose base is 32 wide at radius 62, with perp
        // giving the sideways direction. Ray 0 has the corners (187, 141), (237, 125) and (187,
        // 109).
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            var r = i % 2 == 0 ? 112f : 98f;
            var rad = a * MathF.PI / 180f;
            var perp = rad + MathF.PI / 2;
            p.Polygon(6f,
                P(c + 62 * MathF.Cos(rad) + 16 * MathF.Cos(perp), c + 62 * MathF.Sin(rad) + 16 * MathF.Sin(perp)),
                P(c + r * MathF.Cos(rad), c + r * MathF.Sin(rad)),
                P(c + 62 * MathF.Cos(rad) - 16 * MathF.Cos(perp), c + 62 * MathF.Sin(rad) - 16 * MathF.Sin(perp)))
                .Fill(i % 2 == 0 ? Pal.Accent : Butter).Shade(4).Outline(Ink.Outline(Pal.Accent));
        }
        // The disc's radius of 70 exceeds the 62 at which the rays begin, so drawing it now hides
        // their bases. The face has to follow it.
        p.Circle(c, c, 70).Fill(Butter).Shade(12).Highlight(5).Outline(Ink.Outline(Pal.Accent));
        var eye = Ink.Outline(Pal.Accent);
        p.Stroke(p.Path(c - 34, c - 6).Quad(c - 24, c - 18, c - 14, c - 6).Open(), eye, 5f);
        p.Stroke(p.Path(c + 14, c - 6).Quad(c + 24, c - 18, c + 34, c - 6).Open(), eye, 5f);
        p.Ellipse(c - 40, c + 14, 12, 8).Fill(Ink.Alpha(Rose, 0.5f));
        p.Ellipse(c + 40, c + 14, 12, 8).Fill(Ink.Alpha(Rose, 0.5f));
        p.Path(c - 18, c + 16).Quad(c, c + 40, c + 18, c + 16).Close().Fill(Ink.Hex("#E8645A")).Outline(eye, 3.5f);
    }

    private void Moon(Painter p)
    {
        const float c = 115;
        p.Circle(c, c, 112).RadialGradient(Ink.Alpha(Pal.SecondLight, 0.6f), Ink.Alpha(Pal.SecondLight, 0f), new SKPoint(c, c), 112);
        // Cutting a circle of radius 66, moved 44 right and 24 up, from one of radius 80 leaves a
        // crescent that is thickest at the lower left. The face is placed on that part: one closed
        // eye, one cheek and a smile. Shifting or enlarging the cut can leave those features
        // floating off the moon.
        var crescent = p.Circle(c, c, 80).Minus(p.Circle(c + 44, c - 24, 66));
        crescent.Fill(Ink.Hex("#FFF3C4")).Shade(12).Highlight(5).Outline(Ink.Outline(Butter));
        var eye = Ink.Outline(Butter);
        p.Stroke(p.Path(c - 48, c + 6).Quad(c - 38, c + 16, c - 28, c + 8).Open(), eye, 5f);
        p.Ellipse(c - 48, c + 30, 11, 7).Fill(Ink.Alpha(Rose, 0.5f));
        p.Stroke(p.Path(c - 26, c + 44).Quad(c - 14, c + 52, c - 4, c + 42).Open(), eye, 4f);
        // The three twinkles are drawn after the crescent, towards its open right side and lower
        // edge, so where they meet it they lie in front.
        Twinkle(p, c + 60, c + 40, 16).Fill(Butter).Outline(Ink.Outline(Butter), 3f);
        Twinkle(p, c + 34, c + 76, 10).Fill(White).Outline(Ink.Outline(Butter), 2.5f);
        Twinkle(p, c + 74, c - 2, 9).Fill(White).Outline(Ink.Outline(Butter), 2.5f);
    }
}
