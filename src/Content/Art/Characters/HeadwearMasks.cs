/*
 * Draws the masks a character can wear: nine costume masks with eye holes and four cloth masks for
 * mouth and nose. The two public lists pair an id and a short description with a drawing method
 * that takes a Painter. Each drawing method collects its main shapes in an Extent of its own and
 * returns that rectangle, so only what goes through e.Add counts towards the reported bounds.
 * Painting runs from back to front: ears, feathers and loops come before the mask that covers
 * their inner ends. EyeHoles supplies the openings; Holed cuts them for five costume masks, and
 * the other four cut them themselves.
 */
using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;
using static Nuva.Content.Art.Characters.HeadwearInk;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The nine costume masks "mianju1".."mianju9" (within 104 of the middle, y -74..82) and the four face masks
/// "kouzhao1".."kouzhao4" over the mouth and nose (within 78, y 8..104), in head space. Costume masks keep the
/// character's own eyes: each has its eye holes at (±40, 8).
/// </summary>
public static class HeadwearMasks
{
    /// <summary>
    /// Ids are written out instead of following from the position in the list. An entry needs a
    /// method that draws with the given Painter and returns the bounds of what it drew, which is
    /// the shape of the HeadPart delegate.
    /// </summary>
    public static IReadOnlyList<(int Id, string Look, HeadPart Draw)> Costume { get; } = new (int, string, HeadPart)[]
    {
        (1, "lilac cat half-mask with whiskers", Cat),
        (2, "fox face", Fox),
        (3, "red superhero eye mask", Domino),
        (4, "panda face", Panda),
        (5, "frog with eyes on top", Frog),
        (6, "masquerade mask with feathers", Masquerade),
        (7, "owl with feathered brows", Owl),
        (8, "butterfly wings", Butterfly),
        (9, "unicorn with a golden horn", Unicorn),
    };

    /// <summary>
    /// The first three entries share FaceMask and differ only in fill and print. Lambdas bind those
    /// two arguments because a HeadPart takes nothing but the painter.
    /// </summary>
    public static IReadOnlyList<(int Id, string Look, HeadPart Draw)> FaceMasks { get; } = new (int, string, HeadPart)[]
    {
        (1, "pleated sky-blue mask", p => FaceMask(p, Sky, FacePrint.Pleats)),
        (2, "pink mask with hearts", p => FaceMask(p, PinkLight, FacePrint.Hearts)),
        (3, "white cat-eared mask with a cat's smile", p => FaceMask(p, White, FacePrint.CatSmile)),
        (4, "red bandana with dots", Bandana),
    };

    /// <summary>
    /// The holes are placed from these two values, but Panda and Owl repeat 40 and 8 as literals
    /// for the rings they draw round the eyes, and Panda sets its patches close by at 42 and 10.
    /// Moving the eyes means changing those numbers as well.
    /// </summary>
    private const float EyeX = 40f;
    private const float EyeY = 8f;

    /// <summary>The two eye holes every costume mask is cut with.</summary>
    private static Shape EyeHoles(Painter p, float rx = 24f, float ry = 21f) =>
        p.Ellipse(-EyeX, EyeY, rx, ry).Plus(p.Ellipse(EyeX, EyeY, rx, ry));

    /// <summary>The mask's fill with eye holes cut, shaded and outlined, plus a thin rim round each hole.</summary>
    private static Shape Holed(Painter p, Shape mask, SKColor fill, Action<Painter>? inside = null, float rx = 24f, float ry = 21f)
    {
        // The holes are subtracted before anything is painted, so neither the fill nor the inside
        // pattern can cover the eyes. With the default radii each hole spans x 16 to 64 on its
        // side of the middle and y -13 to 29.
        var cut = mask.Minus(EyeHoles(p, rx, ry));
        cut.Fill(fill);
        if (inside != null) cut.Inside(inside);
        // Shading and highlight come after the inside pattern so that they fall across it, and the
        // outline goes last to stay crisp on top. It follows the cut shape, which is what gives
        // the holes their rims.
        return cut.Shade(12).Highlight(4).Outline();
    }

    // ------------------------------------------------------------------ costume masks

    private static SKRect Cat(Painter p)
    {
        var e = new Extent();
        // The factor s mirrors each ear about the middle. Ears are painted before the mask so that
        // its top edge hides their lower corners.
        foreach (var s in new[] { -1f, 1f })
            e.Add(p.Polygon(8f, P(s * 40, -42), P(s * 84, -70), P(s * 92, -20))).Fill(Lilac).Inside(q => q.Polygon(6f, P(s * 56, -42), P(s * 80, -58), P(s * 82, -30)).Fill(PinkLight)).Outline();
        var mask = e.Add(p.Path(-96, 6).Curve(-98, -40, -50, -48, 0, -44).Curve(50, -48, 98, -40, 96, 6).Curve(92, 36, 50, 40, 20, 34)
            .Quad(0, 40, -20, 34).Curve(-50, 40, -92, 36, -96, 6).Close());
        Holed(p, mask, Lilac, q =>
        {
            q.Stroke(q.Path(-10, -40).Line(-6, -26).Open(), Ink.Dark(Lilac, 0.25f), 4f);
            q.Stroke(q.Path(10, -40).Line(6, -26).Open(), Ink.Dark(Lilac, 0.25f), 4f);
        });
        p.Heart(0, 36, 20, 15).Fill(Pink).Outline(null, 3f);
        // The two whiskers on a side spread outwards because the offset is multiplied by 2.2 at
        // the tip: they start 10 apart, at y 30 and 40, and end 22 apart, at y 16.8 and 38.8.
        foreach (var s in new[] { -1f, 1f })
            foreach (var dy in new[] { -6f, 4f })
                p.Stroke(s * 70, 36 + dy, s * 100, 30 + dy * 2.2f, Ink.Outline(Lilac), 3f);
        return e.Rect;
    }

    private static SKRect Fox(Painter p)
    {
        var e = new Extent();
        foreach (var s in new[] { -1f, 1f })
            e.Add(p.Polygon(8f, P(s * 30, -44), P(s * 86, -72), P(s * 96, -6))).Fill(Orange).Inside(q => q.Polygon(6f, P(s * 48, -40), P(s * 80, -60), P(s * 84, -18)).Fill(Cream)).Outline();
        var face = e.Add(p.Path(-100, -10).Curve(-96, -52, -40, -54, 0, -50).Curve(40, -54, 96, -52, 100, -10)
            .Curve(98, 30, 40, 56, 0, 78).Curve(-40, 56, -98, 30, -100, -10).Close());
        Holed(p, face, Orange, q =>
        {
            // The cream area is drawn far larger than needed, down to y 100, and relies on Inside
            // to trim it to the face. Its upper edge dips to y 80 in the middle, just past the
            // chin at 78, so the cheeks turn cream while the strip down to the nose stays orange.
            q.Path(-100, 20).Curve(-60, 20, -30, 40, 0, 80).Curve(30, 40, 60, 20, 100, 20).Line(100, 100).Line(-100, 100).Close().Fill(Cream);
            q.Path(-22, -52).Quad(0, -20, 22, -52).Close().Fill(Ink.Light(Orange, 0.35f));
        }, 22f, 19f);
        e.Add(p.Ellipse(0, 68, 11, 8)).Fill(Charcoal).Gloss(-4, 66, -1, 65, 2f).Outline();
        return e.Rect;
    }

    /// <summary>
    /// The plainest costume mask: one symmetrical outline with no parts behind it and no inside
    /// pattern, hence the null. Its holes are smaller than the default, which leaves a band of red
    /// above and below them on this narrow shape.
    /// </summary>
    private static SKRect Domino(Painter p)
    {
        var e = new Extent();
        var mask = e.Add(p.Path(-100, -14).Quad(-60, -24, -20, -18).Quad(0, -12, 20, -18).Quad(60, -24, 100, -14)
            .Quad(86, 6, 78, 30).Quad(60, 42, 30, 34).Quad(10, 24, 0, 30).Quad(-10, 24, -30, 34).Quad(-60, 42, -78, 30).Quad(-86, 6, -100, -14).Close());
        Holed(p, mask, Red, null, 21f, 17f);
        p.Star(0, -4, 9, 4, 5, 0f, 1.5f).Fill(Gold).Outline(null, 2f);
        return e.Rect;
    }

    /// <summary>
    /// Cuts its own holes instead of using Holed, because the white face takes an outline derived
    /// from charcoal and no highlight. The ears sit with their centres almost on the edge of the
    /// face, so the face painted afterwards hides about half of each.
    /// </summary>
    private static SKRect Panda(Painter p)
    {
        var e = new Extent();
        foreach (var s in new[] { -1f, 1f })
            e.Add(p.Circle(s * 72, -46, 22)).Fill(Charcoal).Outline();
        var face = e.Add(p.Ellipse(0, 4, 100, 74)).Minus(EyeHoles(p, 20f, 18f));
        face.Fill(White).Inside(q =>
        {
            // The patches are much larger than the 20 by 18 holes, so a dark band remains round
            // each eye. The angle takes the sign of s, which makes the two patches lean as mirror
            // images.
            foreach (var s in new[] { -1f, 1f })
                q.Ellipse(s * 42, 10, 36, 30).Rotated(s * -24f, s * 42, 10).Fill(Charcoal);
        }).Shade(12).Outline(Ink.Outline(Charcoal));
        // These rings are one unit larger than the holes in both directions, so they run just
        // outside the cut edge and set it off against the dark patch.
        foreach (var s in new[] { -1f, 1f })
            p.Ellipse(s * 40, 8, 21, 19).Outline(Ink.Light(Charcoal, 0.4f), 3f);
        p.Ellipse(0, 42, 13, 9).Fill(Charcoal).Gloss(-5, 40, -2, 39, 2f).Outline();
        p.Stroke(p.Path(-10, 58).Quad(0, 64, 10, 58).Open(), Charcoal, 3f);
        return e.Rect;
    }

    /// <summary>
    /// The bulging eyes on top are decoration; the character looks through the holes below. Each
    /// bulge reaches from y -70 to -10, and the mask painted afterwards covers its lower part, so
    /// the two read as one head.
    /// </summary>
    private static SKRect Frog(Painter p)
    {
        var e = new Extent();
        foreach (var s in new[] { -1f, 1f })
        {
            e.Add(p.Circle(s * 46, -40, 30)).Fill(Green).Shade(6).Outline();
            p.Circle(s * 46, -42, 20).Fill(White).Outline(Ink.Outline(Green), 3f);
            p.Ellipse(s * 48, -40, 8, 11).Fill(Charcoal);
            p.Circle(s * 45, -45, 3).Fill(White);
        }
        var mask = e.Add(p.Path(-100, 0).Curve(-100, -30, -60, -30, 0, -26).Curve(60, -30, 100, -30, 100, 0)
            .Curve(100, 34, 60, 44, 0, 44).Curve(-60, 44, -100, 34, -100, 0).Close());
        Holed(p, mask, Green, q =>
        {
            foreach (var (x, y, r) in new[] { (-70f, 26f, 6f), (66f, 30f, 5f), (-4f, 36f, 4f), (80f, 0f, 4f) }) q.Circle(x, y, r).Fill(Ink.Dark(Green, 0.15f));
        }, 21f, 18f);
        p.Ellipse(-44, 34, 10, 6).Fill(Ink.Alpha(Pink, 0.6f));
        p.Ellipse(44, 34, 10, 6).Fill(Ink.Alpha(Pink, 0.6f));
        return e.Rect;
    }

    /// <summary>
    /// The feathers are painted first and share the root (76, -10), which lies below the upper edge
    /// of the mask. The mask therefore hides the root whatever angle a feather has.
    /// </summary>
    private static SKRect Masquerade(Painter p)
    {
        var e = new Extent();
        // One feather is drawn upright three times, with the canvas turned about its root by -20,
        // 0 and 22 degrees, so the coordinates inside need no trigonometry.
        foreach (var (angle, c) in new[] { (-20f, Pink), (0f, Teal), (22f, Lilac) })
            p.With(SKMatrix.CreateRotationDegrees(angle, 76, -10), () =>
            {
                var feather = e.Add(Lock(p, P(76, -10), P(76, -64), 24, 0.1f, 6f));
                feather.Fill(c).Inside(q =>
                {
                    q.Stroke(76, -14, 77, -58, Ink.Dark(c, 0.2f), 2.5f);
                    // Gives four barbs, starting at y -24, -33, -42 and -51; the next step, -60,
                    // fails the test. Each rises 8 to the right of the quill.
                    for (var y = -24f; y > -56f; y -= 9f) q.Stroke(77, y, 86, y - 8, Ink.Dark(c, 0.15f), 2f);
                }).Outline();
            });
        var mask = e.Add(p.Path(-98, -30).Quad(-70, -14, -40, -20).Quad(0, -30, 40, -20).Quad(70, -14, 98, -30)
            .Quad(94, 10, 74, 32).Quad(40, 44, 16, 26).Quad(0, 16, -16, 26).Quad(-40, 44, -74, 32).Quad(-94, 10, -98, -30).Close());
        Holed(p, mask, Purple, q =>
        {
            q.Stroke(q.Path(-96, -20).Quad(-60, 40, -10, 20).Open(), Gold, 4f);
            q.Stroke(q.Path(96, -20).Quad(60, 40, 10, 20).Open(), Gold, 4f);
        }, 21f, 16f);
        p.Ellipse(0, 4, 9, 11).Fill(Gold).Gloss(-3, 0, -2, -2, 2f).Outline();
        foreach (var s in new[] { -1f, 1f }) p.Circle(s * 82, 6, 5).Fill(PinkLight).Outline(null, 2.5f);
        return e.Rect;
    }

    /// <summary>
    /// Like Panda, it cuts the holes itself, since the face pattern must include the cream discs
    /// round the eyes. Tufts go behind the face, while rims, brows and beak go over the finished
    /// face so that its shading does not tint them.
    /// </summary>
    private static SKRect Owl(Painter p)
    {
        var e = new Extent();
        var brown = Caramel;
        foreach (var s in new[] { -1f, 1f })
            e.Add(Lock(p, P(s * 58, -38), P(s * 90, -66), 34, s * 0.2f, 6f)).Fill(Ink.Dark(brown, 0.12f)).Outline();
        var face = e.Add(p.Blob(0, 4, 96, 68, 0.04f, 8)).Minus(EyeHoles(p, 21f, 19f));
        face.Fill(brown).Inside(q =>
        {
            // Three rows of scallops stand for feathers. Each row starts 12 further right, half
            // the spacing of 24, so its scallops fall between those above: the first begins at x
            // -80, the second at -68. The cream discs are filled afterwards and cover any scallop
            // that reaches under them.
            for (var row = 0; row < 3; row++)
                for (var x = -80f + row * 12f; x <= 80f; x += 24f)
                    q.Path(x - 9, 38 + row * 12).Quad(x, 48 + row * 12, x + 9, 38 + row * 12).Close().Fill(Ink.Dark(brown, 0.12f));
            foreach (var s in new[] { -1f, 1f }) q.Circle(s * 40, 8, 33).Fill(Cream);
        }).Shade(12).Outline();
        foreach (var s in new[] { -1f, 1f })
        {
            p.Circle(s * 40, 8, 33).Outline(Ink.Outline(brown), 3f);
            p.Ellipse(s * 40, 8, 21, 19).Outline(Orange, 4f);
            p.Stroke(p.Path(s * 10, -22).Quad(s * 40, -40, s * 76, -20).Open(), Ink.Dark(brown, 0.35f), 6f);
        }
        e.Add(p.Polygon(4f, P(-11, 30), P(11, 30), P(0, 52))).Fill(Orange).Outline();
        return e.Rect;
    }

    private static SKRect Butterfly(Painter p)
    {
        var e = new Extent();
        foreach (var s in new[] { -1f, 1f })
        {
            // The antenna line is not added to the extent itself; the knob at its far end and the
            // wings at its foot are, and together they span it. The wings and body painted later
            // hide the foot.
            p.Stroke(p.Path(s * 6, -20).Quad(s * 12, -52, s * 30, -64).Open(), Charcoal, 3.5f);
            e.Add(p.Circle(s * 30, -64, 6)).Fill(Pink).Outline();
        }
        var wings = e.Add(p.Path(0, -14).Curve(-30, -50, -96, -60, -97, -10).Curve(-98, 20, -80, 30, -60, 30)
            .Curve(-80, 56, -50, 72, -24, 50).Quad(-10, 38, 0, 30).Quad(10, 38, 24, 50)
            .Curve(50, 72, 80, 56, 60, 30).Curve(80, 30, 98, 20, 97, -10).Curve(96, -60, 30, -50, 0, -14).Close());
        var cut = wings.Minus(EyeHoles(p, 20f, 17f));
        // The gradient runs across both wings in one sweep from x -100 to 100, so the left wing is
        // mostly teal and the right mostly lilac instead of the two being mirrored.
        cut.Gradient(Teal, Lilac, P(-100, 0), P(100, 0)).Inside(q =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                q.Circle(s * 80, -22, 9).Fill(Yellow);
                q.Circle(s * 50, 46, 8).Fill(Pink);
                q.Circle(s * 84, 10, 5).Fill(White);
            }
        }).Shade(10, ShadeSide.Bottom, Ink.Dark(Purple, 0.1f)).Outline(Ink.Outline(Purple));
        e.Add(p.Capsule(0, -16, 0, 36, 6)).Fill(Charcoal).Outline();
        return e.Rect;
    }

    /// <summary>
    /// Builds up from ears to face to mane to horn. The later parts overlap the top of the face, so
    /// moving either before the face would bury its base.
    /// </summary>
    private static SKRect Unicorn(Painter p)
    {
        var e = new Extent();
        foreach (var s in new[] { -1f, 1f })
            e.Add(p.Polygon(8f, P(s * 52, -40), P(s * 86, -66), P(s * 92, -22))).Fill(White).Inside(q => q.Polygon(6f, P(s * 64, -40), P(s * 82, -54), P(s * 84, -30)).Fill(PinkLight)).Outline(Ink.Outline(Lilac));
        var face = e.Add(p.Path(-96, -4).Curve(-94, -46, -40, -50, 0, -48).Curve(40, -50, 94, -46, 96, -4)
            .Curve(96, 30, 50, 44, 0, 44).Curve(-50, 44, -96, 30, -96, -4).Close());
        var cut = face.Minus(EyeHoles(p, 22f, 19f));
        cut.Fill(White).Inside(q =>
        {
            q.Ellipse(-62, 32, 12, 7).Fill(Ink.Alpha(Pink, 0.55f));
            q.Ellipse(62, 32, 12, 7).Fill(Ink.Alpha(Pink, 0.55f));
        }).Shade(12, ShadeSide.BottomRight, Ink.Light(Lilac, 0.4f)).Outline(Ink.Outline(Lilac));
        SKColor[] mane = { Pink, Lilac, Sky };
        // The locks step outwards and down the left side only: roots at (-30, -48), (-48, -42) and
        // (-66, -36), tips at (-64, -18), (-80, -6) and (-96, 6). Each one overlaps the lock
        // before it.
        for (var i = 0; i < 3; i++)
            e.Add(Lock(p, P(-30 - i * 18, -48 + i * 6), P(-64 - i * 16, -18 + i * 12), 26, 0.3f)).Fill(mane[i]).Outline();
        var horn = e.Add(p.Polygon(4f, P(-14, -42), P(0, -72), P(14, -42)));
        horn.Fill(Gold).Inside(q =>
        {
            q.Stroke(-10, -48, 8, -54, Ink.Dark(Gold, 0.2f), 2.5f);
            q.Stroke(-6, -58, 6, -62, Ink.Dark(Gold, 0.2f), 2.5f);
        }).Shade(4, ShadeSide.Right).Outline();
        return e.Rect;
    }

    // ------------------------------------------------------------------ face masks

    private enum FacePrint { Pleats, Hearts, CatSmile }

    /// <summary>A soft mask over the nose and mouth with ear loops, printed in one of three ways.</summary>
    private static SKRect FaceMask(Painter p, SKColor fill, FacePrint print)
    {
        var e = new Extent();
        // The cat-smile mask is given loops darkened more strongly than the other prints.
        var loop = Ink.Dark(fill, print == FacePrint.CatSmile ? 0.3f : 0.2f);
        foreach (var s in new[] { -1f, 1f })
        {
            p.Stroke(p.Path(s * 62, 36).Quad(s * 78, 40, s * 73, 60).Quad(s * 70, 76, s * 62, 80).Open(), loop, 4f);
            // The loop is a bare stroke, so a rectangle is added in its place: x 60 to 76, or its
            // mirror, and y 34 to 82. It has to be adjusted by hand if the curve above changes.
            e.Add(SKRect.Create(s > 0 ? 60 : -76, 34, 16, 48));
        }
        // The outline depends on the print. The hearts mask lists its points clockwise, so its
        // scalloped hem must run from right to left to join up with the last point. The cat mask
        // gets its ears from the two corners at y 25, which stand above the top edge at 34.
        var mask = print == FacePrint.Hearts
            ? Soft(p, 6f, new[] { P(-64, 36), P(-30, 28), P(30, 28), P(64, 36), P(66, 78) }.Concat(Scallops(P(66, 80), P(-66, 80), 3, 16f)).Append(P(-66, 78)))
            : print == FacePrint.CatSmile
                ? Soft(p, 5f, new[] { P(-66, 40), P(-64, 25), P(-46, 34), P(46, 34), P(64, 25), P(66, 40), P(66, 84), P(0, 96), P(-66, 84) })
                : p.Path(-66, 36).Quad(0, 28, 66, 36).Line(66, 84).Quad(0, 100, -66, 84).Close();
        e.Add(mask);
        mask.Fill(fill).Inside(q =>
        {
            // Cat smile is handled by the default branch. A new print would get the plain pleated
            // outline above but the cat's face here, so it needs an entry in both places.
            switch (print)
            {
                case FacePrint.Pleats:
                    // The control point lies 6 below the ends, so each pleat sags by 3 in the
                    // middle: the first goes from y 52 to 55 and back.
                    foreach (var y in new[] { 52f, 66f, 80f })
                        q.Stroke(q.Path(-64, y).Quad(0, y + 6, 64, y).Open(), Ink.Shade(fill, 0.8f), 3.5f);
                    q.Stroke(-66, 38, 66, 38, Ink.Light(fill, 0.5f), 5f);
                    break;
                case FacePrint.Hearts:
                    foreach (var (x, y, w) in new[] { (-34f, 50f, 16f), (4f, 62f, 20f), (36f, 48f, 14f), (-22f, 80f, 14f), (30f, 80f, 16f) })
                        q.Heart(x, y, w, w * 0.9f).Fill(Pink);
                    break;
                default:
                    q.Polygon(3f, P(-60, 36), P(-58, 30), P(-50, 36)).Fill(Pink);
                    q.Polygon(3f, P(60, 36), P(58, 30), P(50, 36)).Fill(Pink);
                    q.Polygon(3f, P(-8, 46), P(8, 46), P(0, 54)).Fill(Pink);
                    q.Stroke(q.Path(0, 54).Line(0, 60).Quad(-10, 70, -18, 62).Open(), Charcoal, 3.5f);
                    q.Stroke(q.Path(0, 60).Quad(10, 70, 18, 62).Open(), Charcoal, 3.5f);
                    foreach (var s in new[] { -1f, 1f })
                        foreach (var dy in new[] { -6f, 4f })
                            q.Stroke(s * 30, 56 + dy, s * 54, 52 + dy * 1.8f, Charcoal, 3f);
                    break;
            }
        }).Shade(10).Highlight(3).Outline();
        return e.Rect;
    }

    /// <summary>
    /// The small corners at the sides are painted first and tucked under the cloth, and the folded
    /// band is painted last to cover the straight top edge of the cloth. The cloth narrows from 132
    /// wide to a blunt tip of 16.
    /// </summary>
    private static SKRect Bandana(Painter p)
    {
        var e = new Extent();
        foreach (var s in new[] { -1f, 1f })
            e.Add(p.Polygon(5f, P(s * 60, 34), P(s * 72, 28), P(s * 70, 44))).Fill(Ink.Dark(Red, 0.1f)).Outline();
        var cloth = e.Add(p.Polygon(10f, P(-66, 30), P(66, 30), P(8, 100), P(-8, 100)));
        cloth.Fill(Red).Dots(Ink.Alpha(White, 0.9f), 3.4f, 18f, 4f, 6f).Inside(q =>
        {
            q.Stroke(q.Path(-50, 52).Quad(-20, 64, -6, 86).Open(), Ink.Shade(Red, 0.7f), 3f);
            q.Stroke(q.Path(50, 52).Quad(20, 64, 6, 86).Open(), Ink.Shade(Red, 0.7f), 3f);
        }).Shade(10).Highlight(3).Outline();
        p.RoundRect(-66, 28, 132, 12, 6).Fill(Ink.Dark(Red, 0.08f)).Outline();
        return e.Rect;
    }
}
