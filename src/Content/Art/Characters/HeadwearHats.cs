/*
 * Draws the hats and lists them in All, where an entry is either a drawing method or a lambda that
 * fixes the measures and colours of KnitHat or ConeHat. Each drawing paints from back to front, so
 * a later piece hides the raw edge of an earlier one, and reordering the statements changes the
 * picture. Along the way it passes the shapes that set its outer size through an Extent and
 * returns the resulting rectangle. HeadSpace uses that rectangle to centre and zoom the button
 * picture, so a piece that sticks out further than the rest has to be added to it.
 */
using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;
using static Nuva.Content.Art.Characters.HeadwearInk;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The sixteen hats "maozi1".."maozi16", in head space (see <see cref="HeadPart"/>): they sit on the hair, their
/// lowest edge above the eyebrows (y -52 at most) and within 134 of the middle. Knitted hats, cones and
/// brimmed hats come from shared generators with their own measures and colours; the rest are one of a kind.
/// </summary>
public static class HeadwearHats
{
    /// <summary>
    /// Ids end up in the sprite paths after the prefix "maozi", so they must stay unique and
    /// stable; the order of the entries carries no meaning.
    /// </summary>
    public static IReadOnlyList<(int Id, string Look, HeadPart Draw)> All { get; } = new (int, string, HeadPart)[]
    {
        (1, "golden crown with jewels", Crown),
        (2, "pink tiara with a heart", Tiara),
        (3, "white sailor cap", SailorCap),
        (4, "captain's hat with an anchor", CaptainHat),
        (5, "slouchy ribbed beanie", p => KnitHat(p, Sky, Ink.Light(Sky, 0.5f), slouch: 26f, pompom: null, band: false)),
        (6, "baseball cap with a star", BaseballCap),
        (7, "witch's hat with stars", p => ConeHat(p, Purple, Gold, height: 144f, baseHalf: 62f, tilt: -8f, bend: 34f, brim: 122f, pattern: ConePattern.Stars)),
        (8, "striped party hat with a pompom", p => ConeHat(p, Teal, Yellow, height: 118f, baseHalf: 46f, tilt: 12f, bend: 0f, brim: 0f, pattern: ConePattern.Stripes)),
        (9, "flower wreath", Wreath),
        (10, "bunny ears on a band", BunnyEars),
        (11, "puffy chef's hat", ChefHat),
        (12, "cowboy hat", CowboyHat),
        (13, "tall top hat with a flower", TopHat),
        (14, "yellow hard hat with a lamp", HardHat),
        (15, "tilted beret", Beret),
        (16, "knitted hat with a pompom", p => KnitHat(p, Pink, Cream, slouch: 0f, pompom: Cream, band: true)),
    };

    // ------------------------------------------------------------------ generators

    private enum ConePattern { Stars, Stripes }

    /// <summary>
    /// A knitted hat: a soft dome over a ribbed cuff, the top leaning by <paramref name="slouch"/>, with an optional
    /// pompom and a zigzag band knitted in <paramref name="second"/>.
    /// </summary>
    private static SKRect KnitHat(Painter p, SKColor main, SKColor second, float slouch, SKColor? pompom, bool band)
    {
        var e = new Extent();
        // A slouching hat is 6 taller, to go with the sideways lean applied to the points below.
        var top = slouch > 0f ? -176f : -170f;
        // The lean grows towards the top: with a slouch of 26 the point at x 18 moves to 54.4,
        // while the right shoulder moves from (70, -150) to (90.8, -139.6) and so sags. The lowest
        // points stay put, because the cuff from y -90 to -56 has to cover them.
        var dome = e.Add(p.Smooth(P(-116, -66), P(-112, -110), P(-88, -148), P(-40 + slouch * 0.8f, top + 4), P(18 + slouch * 1.4f, top - 2),
            P(70 + slouch * 0.8f, -150 + slouch * 0.4f), P(108, -116), P(116, -68), P(40, -62), P(-40, -62)));
        dome.Fill(main);
        dome.Inside(q =>
        {
            // The ribs draw together towards the crown, since the top end is at 0.55 of the
            // starting x plus the slouch: the rib from 104 ends at 57.2 on a straight hat and at
            // 83.2 with a slouch of 26.
            for (var x = -104f; x <= 104f; x += 16f)
                q.Stroke(q.Path(x, -60).Quad(x * 0.9f + slouch * 0.3f, -120, x * 0.55f + slouch, top + 10).Open(), Ink.Shade(main, 0.5f), 3f);
            if (band)
            {
                // The zigzag starts and ends beyond the dome's sides at about ±116 and relies on
                // Inside to trim it. Its low points are at y -100, just clear of the cuff's top at
                // -90, and the dots stand above every second low point.
                var zig = q.Path(-130, -100);
                for (var x = -130f; x <= 130f; x += 20f) zig.Line(x + 10, -112).Line(x + 20, -100);
                q.Stroke(zig.Open(), second, 7f);
                for (var x = -110f; x <= 110f; x += 40f) q.Circle(x, -126, 4).Fill(second);
            }
        });
        dome.Shade(18).Highlight(5).Outline();
        // Painted after the dome to hide its lower edge. It takes the second colour only when
        // there is a band, but its outline follows the main colour so that both pieces read as one
        // hat.
        var cuff = e.Add(p.RoundRect(-124, -90, 248, 34, 15));
        cuff.Fill(band ? second : Ink.Dark(main, 0.08f)).Inside(q =>
        {
            for (var x = -118f; x <= 118f; x += 12f) q.Stroke(x, -86, x, -60, Ink.Shade(band ? second : main, 0.6f), 3f);
        }).Shade(7, ShadeSide.Bottom).Outline(Ink.Outline(main));
        // Only the slouching hat gets this small tag. It lies wholly within the cuff, so it adds
        // nothing to the extent.
        if (slouch > 0f)
            p.RoundRect(78, -84, 26, 20, 5).Fill(Orange).Shade(3).Outline();
        // A null colour means no pompom. The ball reaches down to about y -160, overlapping the
        // top of the dome at about -170, so it must be painted after it.
        if (pompom is { } c)
        {
            var ball = e.Add(p.Blob(4, -188, 30, 28, 0.12f, 9, 20f));
            ball.Fill(c).Inside(q =>
            {
                for (var i = 0; i < 9; i++)
                {
                    // Nine strands stand 40 degrees apart, each running outwards from 10 to 22
                    // pixels from the ball's centre, a little less vertically; the first goes from
                    // x 14 to 26 at y -188.
                    var a = i * 40f * MathF.PI / 180f;
                    q.Stroke(4 + 10 * MathF.Cos(a), -188 + 10 * MathF.Sin(a), 4 + 22 * MathF.Cos(a), -188 + 20 * MathF.Sin(a), Ink.Shade(c, 0.5f), 3f);
                }
            }).Shade(8).Outline(Ink.Outline(main));
        }
        return e.Rect;
    }

    /// <summary>A cone hat: a cone that leans by <paramref name="tilt"/> degrees and bends at the tip, with an optional brim.</summary>
    private static SKRect ConeHat(Painter p, SKColor main, SKColor trim, float height, float baseHalf, float tilt, float bend, float brim, ConePattern pattern)
    {
        var e = new Extent();
        // A brim of 0 means no brim. The base then sits 8 higher, at y -92 instead of -84.
        var baseY = brim > 0f ? -84f : -92f;
        // Turning about the middle of the base keeps the hat seated on the head while the tip
        // swings. A negative tilt leans it to the viewer's left, a positive one to the right.
        p.With(SKMatrix.CreateRotationDegrees(tilt, 0, baseY), () =>
        {
            if (brim > 0f) e.Add(p.Ellipse(0, baseY + 2, brim, 20)).Fill(main).Shade(6, ShadeSide.Bottom).Highlight(3, ShadeSide.Bottom).Outline();
            var tipX = bend;
            var tipY = baseY - height;
            // The bend shifts the tip by its full amount and the control points by only 0.2 or 0.5
            // of it, so the cone curves over instead of shearing. The witch's hat gets its tip at
            // (34, -228): base -84 less height 144. The base edge sags by 5 to look round.
            var cone = e.Add(p.Path(-baseHalf, baseY)
                .Curve(-baseHalf * 0.7f, baseY - height * 0.45f, -baseHalf * 0.2f + bend * 0.2f, baseY - height * 0.8f, tipX, tipY)
                .Curve(baseHalf * 0.25f + bend * 0.5f, baseY - height * 0.7f, baseHalf * 0.6f, baseY - height * 0.4f, baseHalf, baseY)
                .Quad(0, baseY + 10, -baseHalf, baseY).Close());
            cone.Fill(main);
            if (pattern == ConePattern.Stripes)
                cone.Stripes(Ink.Alpha(trim, 0.95f), 13, 15, -62).Dots(Ink.Alpha(White, 0.9f), 3.4f, 22f, 6f, 4f);
            else
                cone.Inside(q =>
                {
                    // These stars have fixed places that do not follow the height or base width.
                    // They suit a cone from y -84 up to -228; if the hat's measures change, move
                    // them too.
                    foreach (var (x, y, r) in new[] { (-24f, -130f, 9f), (14f, -176f, 7f), (22f, -110f, 6f) })
                        q.Star(x, y, r, r * 0.45f, 5, 10f, 1.5f).Fill(trim);
                });
            cone.Shade(14, ShadeSide.Right).Highlight(4).Outline();
            // The pattern also chooses the finish: stars bring a dark band with a buckle, stripes
            // bring a ball on the tip and a white hem. The brim is decided separately by its own
            // measure.
            if (pattern == ConePattern.Stars)
            {
                p.Path(-baseHalf + 2, baseY - 6).Quad(0, baseY + 4, baseHalf - 2, baseY - 6).Line(baseHalf * 0.92f, baseY - 24)
                    .Quad(0, baseY - 14, -baseHalf * 0.92f, baseY - 24).Close().Fill(Ink.Dark(main, 0.35f)).Outline(Ink.Outline(main));
                p.RoundRect(-15, baseY - 24, 30, 20, 5).Fill(trim).Inside(q => q.RoundRect(-7, -8 + baseY - 16, 14, 12, 3).Fill(Ink.Dark(main, 0.35f))).Outline();
            }
            else
            {
                // The ball is centred just above the tip, at (0, -212) for the party hat; the 12
                // degree tilt then carries it about 25 to the right.
                var ball = e.Add(p.Blob(tipX, tipY - 2, 16, 15, 0.12f, 8));
                ball.Fill(trim).Shade(4).Outline();
                p.Path(-baseHalf, baseY).Quad(0, baseY + 10, baseHalf, baseY).Line(baseHalf - 2, baseY - 8).Quad(0, baseY + 2, -baseHalf + 2, baseY - 8).Close()
                    .Fill(White).Outline(Ink.Outline(main), 3f);
            }
        });
        return e.Rect;
    }

    // ------------------------------------------------------------------ one of a kind

    private static SKRect Crown(Painter p)
    {
        var e = new Extent();
        var outline = Ink.Outline(Gold);
        var body = e.Add(p.Polygon(5f, P(-66, -96), P(-74, -164), P(-44, -128), P(-22, -176), P(0, -132), P(22, -176), P(44, -128), P(74, -164), P(66, -96)));
        body.Fill(Gold).Shade(10, ShadeSide.Right).Highlight(4).Outline();
        // The band covers y -110 to -84 and hides the crown's straight lower edge at -96. The
        // jewels that follow are centred on it at y -97.
        e.Add(p.RoundRect(-70, -110, 140, 26, 10)).Fill(Ink.Dark(Gold, 0.1f)).Inside(q =>
        {
            q.Stroke(-66, -104, 66, -104, Ink.Light(Gold, 0.6f), 3f);
        }).Shade(5, ShadeSide.Bottom).Outline(outline);
        foreach (var (x, c) in new[] { (-40f, Red), (0f, Teal), (40f, Red) })
            p.Ellipse(x, -97, x == 0 ? 10 : 8, 7).Fill(c).Gloss(x - 4, -100, x - 1, -100, 2f).Outline(null, 3f);
        // The pearls sit 2 above the four points and go past them, up to y -185 and out to x ±81,
        // so they count towards the extent; the jewels and the heart lie inside the body and do
        // not.
        foreach (var (x, y) in new[] { (-74f, -166f), (-22f, -178f), (22f, -178f), (74f, -166f) })
            e.Add(p.Circle(x, y, 7)).Fill(PinkLight).Gloss(x - 2, y - 2, x - 1, y - 3, 1.8f).Outline(Ink.Outline(Pink), 3f);
        p.Heart(0, -134, 18, 16).Fill(Pink).Outline(null, 3f);
        return e.Rect;
    }

    private static SKRect Tiara(Painter p)
    {
        var e = new Extent();
        var silver = Ink.Hex("#E7E9F3");
        // The outer arc runs from 204 to 336 degrees and the inner one back from 336 to 204, so
        // that the joined points go once round a thin strip. With both in the same direction the
        // outline would cross itself.
        var band = Arc(0, -28, 96, 92, 204, 336, 20, 2.2f).Concat(Arc(0, -28, 88, 82, 336, 204, 20, 2.2f)).ToList();
        e.Add(Soft(p, 4f, band)).Fill(silver).Shade(3, ShadeSide.Bottom).Outline(Ink.Outline(Lilac));
        var crest = e.Add(p.Polygon(6f, P(-56, -100), P(-36, -128), P(-16, -118), P(0, -160), P(16, -118), P(36, -128), P(56, -100), P(0, -110)));
        crest.Fill(silver).Inside(q => q.Polygon(4f, P(-40, -108), P(-30, -120), P(-14, -112), P(0, -144), P(14, -112), P(30, -120), P(40, -108), P(0, -114))
            .Fill(Ink.Light(Lilac, 0.6f))).Shade(6, ShadeSide.Right).Outline(Ink.Outline(Lilac));
        p.Heart(0, -124, 26, 24).Fill(Pink).Gloss(-6, -130, -3, -131, 2.4f).Outline();
        foreach (var (x, y) in new[] { (-36f, -124f), (36f, -124f), (-70f, -98f), (70f, -98f) })
            p.Circle(x, y, 5).Fill(Lilac).Outline(null, 2.5f);
        return e.Rect;
    }

    private static SKRect SailorCap(Painter p)
    {
        var e = new Extent();
        // The whole cap is tipped 6 degrees to the left as one piece, anchor included, so the
        // coordinates inside are those of an upright cap.
        p.With(SKMatrix.CreateRotationDegrees(-6f, 0, -100), () =>
        {
            var top = e.Add(p.Path(-84, -96).Curve(-86, -150, -50, -164, 0, -164).Curve(50, -164, 86, -150, 84, -96).Close());
            top.Fill(White).Shade(14, ShadeSide.Right).Highlight(4).Outline();
            // The rolled edge comes after the top and covers its lower edge at y -96. Its navy
            // stripe is drawn wider than the roll and depends on Inside to cut the ends.
            var roll = e.Add(p.Path(-104, -98).Quad(-110, -76, -90, -70).Quad(0, -58, 90, -70).Quad(110, -76, 104, -98).Quad(0, -86, -104, -98).Close());
            roll.Fill(White).Inside(q => q.Path(-106, -90).Quad(0, -70, 106, -90).Line(106, -80).Quad(0, -58, -106, -80).Close().Fill(Navy))
                .Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(Navy));
            p.Stroke(p.Path(-30, -150).Quad(0, -158, 30, -150).Open(), Ink.Shade(White, 1.2f), 3f);
            Anchor(p, 0, -124, 15, Navy);
        });
        return e.Rect;
    }

    private static SKRect CaptainHat(Painter p)
    {
        var e = new Extent();
        var top = e.Add(p.Path(-96, -96).Curve(-132, -124, -120, -150, -60, -158).Quad(0, -162, 60, -158).Curve(120, -150, 132, -124, 96, -96).Close());
        top.Fill(White).Shade(10, ShadeSide.Bottom).Highlight(4, ShadeSide.Bottom).Outline(Ink.Outline(Navy));
        // The band hides the lower edge of the white top, and the visor painted next overlaps the
        // band from y -86 down. The badge comes last because it spans both the top and the band.
        e.Add(p.RoundRect(-98, -112, 196, 34, 12)).Fill(Navy).Shade(6, ShadeSide.Bottom).Outline();
        p.Stroke(p.Path(-90, -106).Quad(0, -96, 90, -106).Open(), Gold, 5f);
        var visor = e.Add(p.Path(-100, -86).Quad(0, -96, 100, -86).Quad(104, -68, 80, -62).Quad(0, -56, -80, -62).Quad(-104, -68, -100, -86).Close());
        visor.Fill(Charcoal).Gloss(-60, -72, 40, -76, 3f, 0.35f).Outline();
        p.Ellipse(0, -118, 26, 22).Fill(Gold).Shade(4).Outline();
        Anchor(p, 0, -118, 13, Navy);
        return e.Rect;
    }

    private static SKRect BaseballCap(Painter p)
    {
        var e = new Extent();
        var brim = e.Add(p.Path(-122, -78).Quad(0, -94, 122, -78).Quad(128, -62, 106, -58).Quad(0, -70, -106, -58).Quad(-128, -62, -122, -78).Close());
        brim.Fill(Orange).Shade(6, ShadeSide.Bottom).Highlight(3, ShadeSide.Top).Outline();
        // The crown's lower edge and the brim's upper edge both pass through y -86 in the middle
        // (halfway between -80 and -92, and between -78 and -94). Move one and the other must
        // follow, or a gap opens.
        var crown = e.Add(p.Path(-114, -80).Curve(-118, -146, -60, -168, 0, -168).Curve(60, -168, 118, -146, 114, -80).Quad(0, -92, -114, -80).Close());
        crown.Fill(Teal).Inside(q =>
        {
            q.Stroke(q.Path(0, -166).Quad(-6, -120, 0, -88).Open(), Ink.Shade(Teal, 0.7f), 3f);
            q.Stroke(q.Path(-58, -158).Quad(-80, -120, -74, -86).Open(), Ink.Shade(Teal, 0.7f), 3f);
            q.Stroke(q.Path(58, -158).Quad(80, -120, 74, -86).Open(), Ink.Shade(Teal, 0.7f), 3f);
        }).Shade(16, ShadeSide.Right).Highlight(4).Outline();
        p.Star(0, -124, 22, 10, 5, 0f, 3f).Fill(Yellow).Shade(4).Outline();
        // The button on top rises 5 above the crown, to y -173, so it is added to the extent.
        e.Add(p.Ellipse(0, -168, 9, 5)).Fill(Orange).Outline(null, 3f);
        return e.Rect;
    }

    private static SKRect Wreath(Painter p)
    {
        var e = new Extent();
        var ring = Arc(0, -30, 108, 88, 204, 336, 11, 2.2f).ToArray();
        // Two leaves, one pointing up and one down, grow from the midpoint between neighbouring
        // ring points. They are painted before all the flowers, which then cover the ring points
        // between them.
        for (var i = 0; i < ring.Length - 1; i++)
        {
            var a = ring[i];
            var b = ring[i + 1];
            var mid = P((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
            HairOrnaments.LeafAt(p, mid, P(mid.X + (b.X - a.X) * 0.4f, mid.Y - 16f), 14);
            HairOrnaments.LeafAt(p, mid, P(mid.X - (b.X - a.X) * 0.1f, mid.Y + 16f), 12);
        }
        SKColor[] colours = { Pink, Yellow, Lilac, White, Orange };
        for (var i = 0; i < ring.Length; i++)
        {
            // The two end flowers are smallest at 12, and the others alternate between 17 and 14
            // so that the row looks uneven.
            var r = i == 0 || i == ring.Length - 1 ? 12f : i % 2 == 0 ? 17f : 14f;
            // This circle is never filled or outlined; it only gives the flower's size, plus 2 for
            // its edge, to the extent.
            e.Add(p.Circle(ring[i].X, ring[i].Y, r + 2f));
            // An index with remainder 1 is the yellow flower, which gets orange as its second
            // colour in place of gold. The 5 is the number of colours in the array, so both must
            // change together.
            HairOrnaments.Flower(p, ring[i].X, ring[i].Y, r, colours[i % colours.Length], i % 5 == 1 ? Orange : Gold);
        }
        return e.Rect;
    }

    private static SKRect BunnyEars(Painter p)
    {
        var e = new Extent();
        // Each ear turns about a point near its root, so the tips spread while the roots stay near
        // y -110, where the band painted last covers them. The right ear is a drawn path because
        // its tip folds over.
        p.With(SKMatrix.CreateRotationDegrees(-12f, -40, -110), () =>
        {
            e.Add(p.Ellipse(-40, -170, 26, 62)).Fill(White).Inside(q => q.Ellipse(-40, -166, 13, 46).Fill(PinkLight)).Shade(7).Outline(Ink.Outline(Pink));
        });
        p.With(SKMatrix.CreateRotationDegrees(14f, 40, -110), () =>
        {
            var ear = e.Add(p.Path(16, -110).Curve(12, -160, 30, -196, 52, -200).Curve(82, -204, 96, -180, 76, -168)
                .Curve(62, -160, 64, -134, 64, -110).Close());
            ear.Fill(White).Inside(q => q.Path(30, -118).Curve(28, -156, 40, -182, 56, -186).Curve(70, -188, 76, -180, 66, -174)
                .Curve(52, -166, 52, -140, 52, -118).Close().Fill(PinkLight)).Shade(7).Outline(Ink.Outline(Pink));
        });
        var band = Arc(0, -30, 112, 92, 202, 338, 22, 2.2f).Concat(Arc(0, -30, 102, 80, 338, 202, 22, 2.2f)).ToList();
        e.Add(Soft(p, 5f, band)).Fill(Pink).Dots(Ink.Alpha(White, 0.85f), 2.5f, 13f).Shade(4, ShadeSide.Bottom).Outline();
        return e.Rect;
    }

    private static SKRect ChefHat(Painter p)
    {
        var e = new Extent();
        // The circles become one shape, so a single outline runs round the whole cloud. The middle
        // one, 44 in radius, fills the space between the other four.
        var puffs = e.Add(Curls(p, new[] { (-56f, -140f, 36f), (-20f, -172f, 40f), (26f, -172f, 40f), (60f, -138f, 36f), (0f, -136f, 44f) }));
        puffs.Fill(White).Inside(q =>
        {
            q.Stroke(q.Path(-30, -120).Quad(-36, -140, -28, -158).Open(), Ink.Shade(White, 1.1f), 3f);
            q.Stroke(q.Path(26, -118).Quad(34, -140, 30, -160).Open(), Ink.Shade(White, 1.1f), 3f);
        }).Shade(16).Highlight(5).Outline();
        e.Add(p.RoundRect(-76, -116, 152, 50, 14)).Fill(White).Inside(q =>
        {
            for (var x = -56f; x <= 56f; x += 28f) q.Stroke(x, -108, x, -74, Ink.Shade(White, 1.0f), 3f);
        }).Shade(8, ShadeSide.Bottom).Outline();
        p.RoundRect(-76, -82, 152, 10, 5).Fill(Sky).Outline(null, 3f);
        return e.Rect;
    }

    private static SKRect CowboyHat(Painter p)
    {
        var e = new Extent();
        // The brim's ends are at y -110 and its lower middle at -63, which gives the turned-up
        // sides.
        var brim = e.Add(p.Path(-126, -110).Quad(-120, -72, -80, -68).Quad(0, -58, 80, -68).Quad(120, -72, 126, -110)
            .Quad(114, -88, 80, -90).Quad(0, -82, -80, -90).Quad(-114, -88, -126, -110).Close());
        brim.Fill(Caramel).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        // The crown's lower edge dips to y -82 in the middle, 4 below the brim's upper edge at
        // -86, so no gap shows between them.
        var crown = e.Add(p.Path(-70, -86).Curve(-76, -130, -66, -166, -36, -164).Quad(-14, -150, 0, -162).Quad(14, -150, 36, -164)
            .Curve(66, -166, 76, -130, 70, -86).Quad(0, -78, -70, -86).Close());
        crown.Fill(Caramel).Inside(q => q.Stroke(q.Path(0, -156).Quad(2, -130, 0, -110).Open(), Ink.Shade(Caramel, 0.7f), 4f))
            .Shade(12, ShadeSide.Right).Highlight(4).Outline();
        e.Add(p.Path(-72, -104).Quad(0, -94, 72, -104).Line(71, -88).Quad(0, -78, -71, -88).Close()).Fill(Red).Shade(3, ShadeSide.Bottom).Outline();
        p.Star(44, -94, 8, 3.6f, 5, 0f, 1.5f).Fill(Gold).Outline(null, 2f);
        p.Star(-44, -94, 8, 3.6f, 5, 0f, 1.5f).Fill(Gold).Outline(null, 2f);
        return e.Rect;
    }

    private static SKRect TopHat(Painter p)
    {
        var e = new Extent();
        var dark = Ink.Hex("#433F78");
        e.Add(p.Ellipse(0, -86, 102, 22)).Fill(dark).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        var body = e.Add(p.Path(-62, -90).Line(-68, -222).Quad(0, -232, 68, -222).Line(62, -90).Quad(0, -80, -62, -90).Close());
        body.Fill(dark).Shade(14, ShadeSide.Right).Highlight(5).Gloss(-44, -200, -42, -120, 4f, 0.3f).Outline();
        // The lighter ellipse covers the body's curved top and shows it as a lid seen slightly
        // from above. It is the highest piece, up to y -234.
        e.Add(p.Ellipse(0, -222, 68, 12)).Fill(Ink.Light(dark, 0.25f)).Outline(Ink.Outline(dark));
        // The band's sides follow the body's taper about half a pixel outside it: 64 at y -122 and
        // 63 at -100. A new body shape needs new numbers here.
        p.Path(-64, -122).Line(-63, -100).Quad(0, -90, 63, -100).Line(64, -122).Quad(0, -112, -64, -122).Close().Fill(Red).Shade(3, ShadeSide.Bottom).Outline();
        HairOrnaments.Flower(p, 40, -112, 16, Pink, Gold);
        return e.Rect;
    }

    private static SKRect HardHat(Painter p)
    {
        var e = new Extent();
        var brim = e.Add(p.Path(-126, -82).Quad(0, -102, 126, -82).Quad(128, -62, 108, -58).Quad(0, -72, -108, -58).Quad(-128, -62, -126, -82).Close());
        brim.Fill(Ink.Dark(Yellow, 0.06f)).Shade(5, ShadeSide.Bottom).Outline(Ink.Outline(Orange));
        var dome = e.Add(p.Path(-106, -86).Curve(-110, -150, -60, -176, 0, -176).Curve(60, -176, 110, -150, 106, -86).Quad(0, -98, -106, -86).Close());
        dome.Fill(Yellow).Shade(18, ShadeSide.Right).Highlight(5).Outline(Ink.Outline(Orange));
        // Taking the absolute value of x gives both ridges the same height: their upper corners
        // are at -168 + 44 * 0.2 = -159.2.
        foreach (var x in new[] { -44f, 44f })
            p.Path(x - 9, -168 + MathF.Abs(x) * 0.2f).Quad(x, -172, x + 9, -168 + MathF.Abs(x) * 0.2f).Line(x + 9, -96).Quad(x, -98, x - 9, -96).Close()
                .Fill(Ink.Dark(Yellow, 0.1f)).Outline(Ink.Outline(Orange), 3f);
        e.Add(p.RoundRect(-30, -132, 60, 40, 12)).Fill(Charcoal).Outline();
        p.Circle(0, -112, 15).Fill(Ink.Light(Sky, 0.6f)).Gloss(-6, -118, -2, -120, 3f).Outline(Ink.Outline(Sky), 3f);
        // The rays start 22 from the lamp's centre at (0, -112) and end at 32 along each
        // direction, so the middle one runs from y -134 to -144, just above the housing.
        foreach (var (dx, dy) in new[] { (-1f, -0.6f), (0f, -1f), (1f, -0.6f) })
            p.Stroke(dx * 22, -112 + dy * 22, dx * 32, -112 + dy * 32, Gold, 4f);
        return e.Rect;
    }

    private static SKRect Beret(Painter p)
    {
        var e = new Extent();
        // The 12 degree turn drops the left end of the beret's band to about y -72 and lifts the
        // right end to about -112, which makes the tilt.
        p.With(SKMatrix.CreateRotationDegrees(-12f, 10, -112), () =>
        {
            var disc = e.Add(p.Blob(8, -120, 112, 38, 0.04f, 3, 40f));
            disc.Fill(Red).Inside(q => q.Ellipse(0, -136, 96, 18).Fill(Ink.Light(Red, 0.12f))).Shade(14, ShadeSide.Bottom).Highlight(4).Outline();
            e.Add(p.Capsule(10, -158, 14, -172, 5)).Fill(Ink.Dark(Red, 0.1f)).Outline();
            p.Path(-90, -102).Quad(8, -80, 110, -102).Line(106, -92).Quad(8, -70, -86, -92).Close().Fill(Ink.Dark(Red, 0.12f)).Outline();
        });
        return e.Rect;
    }

    /// <summary>A little anchor: ring, shank, stock and curved arms.</summary>
    private static void Anchor(Painter p, float x, float y, float s, SKColor c)
    {
        // The line width follows the size but never falls below 2.5: size 13 gives 2.86 and size
        // 15 gives 3.3. The limit takes effect below a size of about 11.4.
        var w = MathF.Max(2.5f, s * 0.22f);
        p.Stroke(x, y - s * 0.65f, x, y + s * 0.8f, c, w);
        p.Stroke(x - s * 0.45f, y - s * 0.35f, x + s * 0.45f, y - s * 0.35f, c, w);
        p.Stroke(p.Path(x - s * 0.8f, y + s * 0.2f).Quad(x - s * 0.6f, y + s * 1.0f, x, y + s * 0.95f).Quad(x + s * 0.6f, y + s * 1.0f, x + s * 0.8f, y + s * 0.2f).Open(), c, w);
        p.Circle(x, y - s * 0.85f, s * 0.22f).Outline(c, w * 0.8f);
    }
}
