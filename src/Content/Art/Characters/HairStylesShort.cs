/*
 * Paints short and tied-up haircuts, one static method per cut, straight onto the given Painter
 * with nothing kept between calls. The usual path is to describe a HairCap, build its outline,
 * join extra locks or curls with Plus when they should share that outline, and finish it with Hair
 * or with a hand-written chain of fill, marks, shade and outline. Parts finished separately keep
 * their own outlines, and whatever is painted later covers what came before. Hairlines given as
 * points run from the positive x side to the negative one. CentrePart and Twists supply a parted
 * hairline and the marks on locs, and CentrePart also serves the long styles.
 */
using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;

namespace Nuva.Content.Art.Characters;

/// <summary>The cuts that end at the face: 11 to 18 and 22 to 41 without their long back parts.</summary>
public static partial class HairStyles
{
    private static void AfroPuff(Painter p)
    {
        var cap = new HairCap { Top = -118f, HalfWidth = 118f, Widest = -18f, SideEnd = -2f, SideOut = 114f, SideIn = 98f, Temple = -40f, HairlineMid = -66f };
        // The curls are materialised because they are used twice, once to bulge the cap's outline
        // and once to place an arched mark on each curl. The sweep from 182 to 358 degrees keeps
        // them on the upper half.
        var ring = CurlRing(0, -44, 91, 62, 182, 358, 9, 28, 2.1f, 0.08f).ToList();
        cap.Build(p).Plus(Curls(p, ring)).Hair(q =>
        {
            foreach (var (x, y, r) in ring) q.Stroke(q.Path(x - r * 0.5f, y + r * 0.15f).Quad(x, y - r * 0.55f, x + r * 0.5f, y + r * 0.1f).Open(), HairInk.Strand, 2.6f);
            foreach (var (x, y) in new[] { (-50f, -90f), (0f, -104f), (50f, -90f), (-24f, -74f), (26f, -76f) })
                q.Stroke(q.Path(x - 12, y + 3).Quad(x, y - 8, x + 12, y + 2).Open(), HairInk.Strand, 2.6f);
        }, shade: 14f, sheen: q => q.SheenArc(-10, -40, 80, 60, 214, 280, 3, 8f));
    }

    private static void Buzz(Painter p)
    {
        // The arc runs right to left over the forehead. Its first and last points are dropped
        // because they fall on (±94, -42), the corner already given by SideIn and Temple. The
        // exponential pulls the middle down into a small peak: 9 units at x = 0, but under half a
        // unit at x = ±30.
        var hairline = Arc(0, -42, 94, 34, 0f, -180f, 16).Skip(1).SkipLast(1)
            .Select(pt => P(pt.X, pt.Y + 9f * MathF.Exp(-(pt.X * pt.X) / 300f))).ToList();
        var cap = new HairCap
        {
            Top = -103f, HalfWidth = 106f, Widest = -16f, SideEnd = -12f, SideOut = 104f, SideIn = 94f, Temple = -42f, Corner = 7f,
            Hairline = hairline,
        };
        // The outline comes last so that the dots, shade and sheen cannot cover it.
        cap.Build(p).Fill(HairInk.Fill).Dots(HairInk.Strand, 1.7f, 9f).Shade(8f, ShadeSide.BottomRight, HairInk.Shade)
            .Inside(q => q.SheenArc(0, -30, 86, 72, 220, 290, 3, 5f)).Outline(HairInk.Line);
    }

    private static void Curtains(Painter p)
    {
        var cap = new HairCap
        {
            Top = -122f, HalfWidth = 122f, Widest = 0f, SideEnd = 54f, SideOut = 114f, SideIn = 92f, SideInEnd = 96f, Temple = -36f,
            Ends = HairEnds.FlickOut,
            Hairline = CentrePart(92f, -36f, -96f),
        };
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q =>
        {
            q.Strand(106, -20, 114, 10, 110, 50);
            q.Strand(-106, -20, -114, 10, -110, 50);
        }, shade: 13f, sheen: q => q.SheenArc(0, -8, 100, 100, 206, 300, 6));
        // The two locks mirror each other, with the sign of the bend flipped along with x, and
        // fall away from the centre parting to either side within the dome.
        p.LockHair(P(-30, -110), P(-98, -40), 54, 0.2f, 8f, within: dome);
        p.LockHair(P(30, -110), P(98, -40), 54, -0.2f, 8f, within: dome);
    }

    private static void Bowl(Painter p)
    {
        // The arc goes from left over the top to right; the two added points then run back from
        // right to left at y = -42 and give the straight cut edge. Soft takes the 14 as its
        // rounding, so the corners are not sharp.
        var pts = Arc(0, -40, 114, 84, 180f, 360f, 30, 2.4f).ToList();
        pts.Add(P(106, -42));
        pts.Add(P(-106, -42));
        Soft(p, 14f, pts).Hair(q =>
        {
            // Nine strands start close together and spread: the outermost goes from x = 31.5 at
            // the crown to 90 at the edge.
            for (var x = -90f; x <= 90f; x += 22.5f) q.Strand(x * 0.35f, -118, x * 0.8f, -84, x, -48);
        }, shade: 12f, sheen: q => q.SheenArc(0, -40, 96, 68, 206, 300, 6));
    }

    private static void TopKnot(Painter p)
    {
        var cap = new HairCap { Top = -112f, HalfWidth = 116f, SideEnd = -20f, SideOut = 113f, SideIn = 96f, Temple = -40f, HairlineMid = -84f };
        // The fan's root at y = -150 lies above the knot, so the strands are still converging when
        // they pass under it.
        cap.Build(p).Hair(q => q.Fan(P(0, -150), cap.HairlineArc(8), 0.05f), sheen: q => q.SheenArc(0, -28, 90, 70, 212, 290, 4));
        // The knot is painted over the cap and reaches down to y = -92. The band follows, covering
        // y -100 to -90, and so hides the join between the two.
        p.Circle(0, -113, 21).Hair(q => CurlMark(q, 0, -115, 11), shade: 7f);
        p.RoundRect(-17, -100, 34, 10, 5).Fill(HairInk.Strand).Outline(HairInk.Line, 3f);
    }

    private static void SpaceBuns(Painter p)
    {
        // The buns are painted before the cap, which then covers their lower parts and makes them
        // appear to rise from behind the head.
        foreach (var s in new[] { -1f, 1f })
            p.Circle(s * 80, -103, 28).Hair(q => CurlMark(q, s * 80, -106, 16), shade: 8f);
        var cap = new HairCap
        {
            Top = -116f, SideEnd = -8f, SideIn = 98f, Temple = -36f,
            Hairline = Zigzag(P(98, -44), P(-98, -44), 7, 7f, 0f, -13f).ToList(),
        };
        cap.Build(p).Hair(q => q.Fan(P(0, -118), cap.HairlineArc(6)), sheen: q => q.SheenArc(0, -16, 92, 90, 222, 300, 4));
    }

    private static void Pompadour(Painter p)
    {
        var cap = new HairCap { Top = -110f, HalfWidth = 116f, SideEnd = -22f, SideOut = 113f, SideIn = 96f, Temple = -42f, HairlineMid = -80f };
        cap.Build(p).Hair(q =>
        {
            q.Strand(108, -70, 112, -50, 108, -26);
            q.Strand(-108, -70, -112, -50, -108, -26);
        });
        // The quiff is a separate shape over a low cap. Its top reaches y = -133, well above the
        // cap's -110, and its lower edge hangs over the cap's hairline.
        var quiff = p.Smooth(P(-92, -64), P(-88, -100), P(-58, -124), P(-8, -133), P(44, -129), P(84, -113), P(100, -88), P(88, -66),
            P(60, -74), P(30, -64), P(-10, -60), P(-52, -58));
        quiff.Hair(q =>
        {
            q.Strand(-76, -72, -40, -118, 40, -116);
            q.Strand(-50, -64, -10, -106, 70, -100);
            q.Strand(-20, -62, 30, -92, 86, -80);
        }, shade: 12f, sheen: q => q.Stroke(q.Path(-70, -100).Quad(-30, -128, 30, -124).Open(), HairInk.Sheen, 7f));
    }

    private static void BedHead(Painter p)
    {
        var cap = new HairCap { Top = -118f, SideEnd = 0f, SideIn = 98f, Temple = -38f, HairlineMid = -80f, Ends = HairEnds.Point };
        var dome = cap.Dome(p);
        var mass = cap.Build(p);
        (SKPoint Root, SKPoint Tip, float Bend)[] tufts =
        {
            (P(-92, -50), P(-123, -38), 0.2f), (P(-62, -92), P(-100, -116), -0.3f), (P(-18, -100), P(-34, -133), 0.35f),
            (P(20, -100), P(46, -131), -0.35f), (P(70, -92), P(104, -110), 0.2f), (P(96, -40), P(123, -18), -0.2f),
        };
        // Each tuft is rooted inside the cap and points out past it, for example from (-18, -100)
        // to (-34, -133) against a Top of -118. Plus returns the joined shape, so the result must
        // be assigned back. Joining before Hair gives one outline around all the tips.
        foreach (var (root, tip, bend) in tufts) mass = mass.Plus(Lock(p, root, tip, 36, bend));
        mass.Hair(q => q.Fan(P(0, -100), new[] { P(-100, -110), P(-30, -128), P(40, -126), P(100, -104) }, 0.1f));
        // The fringe locks are finished on their own after the mass, so they show as separate
        // overlapping pieces with their own lines.
        p.LockHair(P(-70, -96), P(-86, -46), 36, -0.2f, within: dome);
        p.LockHair(P(-30, -102), P(-14, -52), 40, 0.15f, within: dome);
        p.LockHair(P(12, -102), P(44, -60), 38, -0.3f, within: dome);
        p.LockHair(P(60, -96), P(40, -50), 34, 0.25f, within: dome);
    }

    private static void Undercut(Painter p)
    {
        // The close-cropped base uses the stubble ink and a thin outline at 0.3 alpha, which lets
        // the heavier swoop painted over it stand out.
        new HairCap { Top = -95f, HalfWidth = 100f, SideEnd = -14f, SideOut = 99f, SideIn = 90f, Temple = -40f, HairlineMid = -76f, Corner = 12f }
            .Build(p).Fill(HairInk.Stubble).Outline(Ink.Alpha(HairInk.Line, 0.3f), 2.5f);
        // The swoop starts left of centre and falls to y = 20 on the right, below the base's
        // SideEnd of -14, so it covers the cropped side there and leaves the left one bare.
        var swoop = p.Smooth(P(-72, -96), P(-44, -121), P(24, -128), P(92, -110), P(120, -64), P(122, -14), P(112, 20), P(102, 6),
            P(98, -26), P(82, -48), P(48, -58), P(8, -66), P(-38, -76), P(-66, -80));
        swoop.Hair(q =>
        {
            q.Strand(-60, -90, 20, -112, 100, -70);
            q.Strand(-40, -78, 40, -96, 108, -20);
            q.Strand(0, -68, 70, -80, 104, 4);
        }, shade: 12f, sheen: q => q.Stroke(q.Path(-40, -110).Quad(20, -126, 70, -112).Open(), HairInk.Sheen, 7f));
    }

    private static void FluffyCurls(Painter p)
    {
        var cap = new HairCap { Top = -118f, HalfWidth = 118f, Widest = 10f, SideEnd = 70f, SideOut = 108f, SideIn = 90f, Temple = -40f, HairlineMid = -72f };
        // This ring spans 264 degrees and leaves the lowest 96 degrees open, so curls run down
        // both sides without closing under the face.
        var ring = CurlRing(0, 0, 100, 104, 138, 402, 16, 20, 2.4f, 0.15f).ToList();
        cap.Build(p).Plus(Curls(p, ring)).Hair(q =>
        {
            foreach (var (x, y, r) in ring) CurlMark(q, x, y, r * 0.5f);
            q.Fan(P(0, -96), new[] { P(-60, -80), P(0, -76), P(60, -80) });
        }, shade: 14f);
        // Each row is x, y and radius. These curls are finished one by one, so later ones overlap
        // earlier ones with a full outline, unlike the ring curls that are joined to the cap.
        foreach (var (x, y, r) in new[] { (-62f, -64f, 22f), (-18f, -72f, 24f), (28f, -70f, 23f), (70f, -60f, 20f), (96f, -20f, 16f), (-96f, -20f, 16f) })
            p.Circle(x, y, r).Hair(q => CurlMark(q, x, y, r * 0.5f), shade: 6f);
    }

    private static void FlickBob(Painter p)
    {
        var cap = new HairCap
        {
            Top = -122f, HalfWidth = 122f, Widest = 0f, SideEnd = 48f, SideOut = 116f, SideIn = 92f, SideInEnd = 98f, Temple = -40f,
            Ends = HairEnds.FlickOut,
        };
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(30, -112), new[] { P(110, -40), P(116, 0), P(-110, -40), P(-116, 0) }, 0.05f);
        }, shade: 13f, sheen: q => q.SheenArc(0, -8, 100, 100, 206, 300, 6));
        // The short right-hand lock is painted first, then two wide ones sweep left, each covering
        // part of the one before.
        p.LockHair(P(84, -92), P(86, -46), 36, -0.15f, within: dome);
        p.LockHair(P(30, -104), P(-24, -54), 56, 0.12f, within: dome);
        p.LockHair(P(-6, -104), P(-84, -46), 56, 0.14f, within: dome);
    }

    private static void BabyCurl(Painter p)
    {
        new HairCap { Top = -95f, HalfWidth = 100f, SideEnd = -26f, SideOut = 98f, SideIn = 90f, Temple = -44f, HairlineMid = -80f, Corner = 12f }
            .Build(p).Fill(HairInk.Stubble).Outline(Ink.Alpha(HairInk.Line, 0.3f), 2.5f);
        // The circle at (14, -120) rounds off the tip of the second lock at (12, -122), and
        // CurlMark below uses the same centre. Move all three together or the curl comes apart.
        var tuft = Lock(p, P(-10, -94), P(-30, -120), 24, -0.3f)
            .Plus(Lock(p, P(0, -96), P(12, -122), 28, 0.4f))
            .Plus(p.Circle(14, -120, 12))
            .Plus(Lock(p, P(10, -94), P(34, -112), 20, 0.3f));
        tuft.Hair(q =>
        {
            q.Strand(-6, -100, -16, -110, -24, -116);
            CurlMark(q, 14, -120, 7);
        }, shade: 5f);
    }

    private static void Shaggy(Painter p)
    {
        var cap = new HairCap
        {
            Top = -122f, HalfWidth = 124f, Widest = 0f, SideEnd = 74f, SideOut = 112f, SideIn = 88f, SideInEnd = 94f, Temple = -40f,
            Ends = HairEnds.Jagged,
            Hairline = Zigzag(P(88, -44), P(-88, -44), 7, 9f, 0.3f, -12f).ToList(),
        };
        var mass = cap.Build(p);
        // Two locks per side are joined to the mass, stepping the outer edge at about y = 20 and y
        // = 58. The bend is multiplied by s so that the sides mirror each other.
        foreach (var s in new[] { -1f, 1f })
        {
            mass = mass.Plus(Lock(p, P(s * 104, -10), P(s * 118, 20), 24, s * 0.1f));
            mass = mass.Plus(Lock(p, P(s * 104, 24), P(s * 118, 58), 22, s * 0.1f));
        }
        mass.Hair(q =>
        {
            // Keeping the even indexes takes every other point of the zigzag, so strands go to one
            // kind of point and not to both peaks and valleys.
            q.Fan(P(10, -116), Zigzag(P(88, -44), P(-88, -44), 7, 9f, 0.3f, -12f).Where((_, i) => i % 2 == 0), 0.05f);
            q.Strand(104, -30, 114, 10, 106, 60);
            q.Strand(-104, -30, -114, 10, -106, 60);
        }, shade: 14f, sheen: q => q.SheenArc(0, -8, 100, 100, 208, 296, 5));
    }

    private static void SlickPart(Painter p)
    {
        var cap = new HairCap
        {
            Top = -116f, HalfWidth = 118f, SideEnd = -18f, SideOut = 115f, SideIn = 96f, Temple = -42f,
            Hairline = new[] { P(86, -64), P(50, -80), P(0, -86), P(-40, -84), P(-66, -76), P(-86, -62) },
        };
        cap.Build(p).Hair(q =>
        {
            foreach (var k in new[] { 0f, 1f, 2f, 3f })
                q.Strand(-44 + k * 4, -112 + k * 6, 30 + k * 10, -120 + k * 14, 108, -64 + k * 14);
            q.Strand(-56, -110, -80, -96, -104, -60);
            q.Strand(-50, -100, -68, -88, -84, -66);
        }, sheen: q =>
        {
            q.Stroke(q.Path(-30, -104).Quad(30, -118, 90, -90).Open(), HairInk.Sheen, 8f);
            q.Stroke(q.Path(-76, -92).Quad(-90, -80, -98, -66).Open(), HairInk.Sheen, 5f);
        });
        // The parting itself is a short stroke in the line ink, painted after the cap is finished
        // so that neither fill nor sheen covers it.
        p.Strand(-50, -106, -52, -96, -50, -84, 3.5f, HairInk.Line);
    }

    private static void FingerWave(Painter p)
    {
        var cap = new HairCap { Top = -120f, HalfWidth = 122f, SideEnd = 30f, SideOut = 116f, SideIn = 96f, Temple = -40f, HairlineMid = -84f, Ends = HairEnds.CurlIn };
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(-50, -116), new[] { P(-110, -20), P(-100, -70), P(40, -116), P(100, -90) }, 0.1f);
            Wave(q, 110, -20, 48);
            Wave(q, -110, -20, 48);
        }, sheen: q => q.SheenArc(0, -10, 96, 96, 214, 300, 5));
        // Intersect cuts the wave to the dome, so its upper edge follows the head even where the
        // smoothed curve would pass outside. Because the cut comes before Hair, the outline
        // follows the trimmed edge.
        var wave = p.Smooth(P(-66, -108), P(-36, -100), P(-4, -86), P(28, -96), P(58, -106), P(88, -92), P(104, -64), P(104, -40),
            P(92, -46), P(68, -70), P(36, -64), P(4, -54), P(-28, -62), P(-56, -78), P(-74, -96)).Intersect(dome);
        wave.Hair(q =>
        {
            // One continuous path dips and rises along the middle of the wave; its points follow
            // the shape above and need moving with it.
            q.Stroke(q.Path(-60, -96).Curve(-30, -82, -10, -66, 4, -70).Curve(30, -80, 56, -94, 80, -80).Quad(96, -66, 98, -50).Open(), HairInk.Strand, 3f);
        }, shade: 9f, sheen: q => q.Stroke(q.Path(20, -90).Quad(50, -104, 80, -92).Open(), HairInk.Sheen, 6f));
    }

    private static void Hime(Painter p)
    {
        var cap = new HairCap
        {
            Top = -122f, HalfWidth = 124f, Widest = 6f, SideEnd = 96f, SideOut = 118f, SideIn = 104f, SideInEnd = 104f, Temple = -44f,
            Ends = HairEnds.Blunt, Corner = 6f,
            Hairline = new[] { P(86, -50), P(50, -52), P(0, -51), P(-50, -52), P(-86, -50) },
        };
        cap.Build(p).Hair(q =>
        {
            for (var x = -64f; x <= 64f; x += 21f) q.Strand(x * 0.9f, -94, x, -72, x, -56);
            q.Strand(114, 0, 118, 40, 114, 90);
            q.Strand(-114, 0, -118, 40, -114, 90);
        }, shade: 13f, sheen: q => q.SheenArc(0, -4, 102, 100, 206, 300, 6));
        // The panels stop at y = 40 while the cap's sides go on to 96, which makes the blunt step
        // beside the face. They come after the cap because they must lie over both the fringe ends
        // and the long sides.
        foreach (var s in new[] { -1f, 1f })
            Soft(p, 5f, new[] { P(s * 84, -58), P(s * 108, -58), P(s * 112, 0), P(s * 110, 40), P(s * 84, 40), P(s * 82, 0) })
                .Hair(q => q.Strand(s * 96, -46, s * 98, -4, s * 97, 32), shade: 6f);
    }

    private static void SpikyFringe(Painter p)
    {
        var cap = new HairCap
        {
            Top = -120f, HalfWidth = 122f, SideEnd = 16f, SideOut = 118f, SideIn = 98f, Temple = -36f, Ends = HairEnds.Point, Corner = 5f,
            Hairline = Zigzag(P(98, -40), P(-98, -40), 6, 22f, -0.3f, -32f).ToList(),
        };
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(-20, -118), Zigzag(P(98, -40), P(-98, -40), 6, 22f, -0.3f, -32f).Where((_, i) => i % 2 == 0), 0.05f);
            q.Strand(106, -40, 112, -10, 108, 14);
            q.Strand(-106, -40, -112, -10, -108, 14);
        }, shade: 12f, sheen: q => q.SheenArc(0, -12, 96, 96, 208, 300, 5));
    }

    private static void CrownBraid(Painter p)
    {
        var cap = new HairCap { Top = -120f, SideEnd = 6f, SideIn = 98f, Temple = -38f, HairlineMid = -70f, Ends = HairEnds.Round };
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q => q.Fan(P(0, -122), cap.HairlineArc(7), 0.05f));
        var links = Arc(0, 0, 110, 108, 198, 342, 10, 2.3f).ToArray();
        for (var i = 0; i < links.Length; i++)
        {
            var a = links[i];
            // Each link is turned along the arc by measuring the direction from the previous point
            // to the next. Min and Max clamp the index at the ends, where the link's own point
            // stands in for the missing neighbour. At the top of the arc the neighbours are level,
            // so the angle is 0 and only the alternating 30 degree tilt remains.
            var b = links[Math.Min(i + 1, links.Length - 1)];
            var c = links[Math.Max(i - 1, 0)];
            var angle = MathF.Atan2(b.Y - c.Y, b.X - c.X) * 180f / MathF.PI;
            p.Ellipse(a.X, a.Y, 15, 10).Rotated(angle + (i % 2 == 0 ? 30f : -30f), a.X, a.Y).Hair(shade: 4f);
        }
        // Two fringe locks follow the braid, with opposite bends so that they part in the middle
        // of the forehead.
        p.LockHair(P(-10, -92), P(-70, -50), 40, 0.15f, within: dome);
        p.LockHair(P(20, -92), P(60, -52), 34, -0.15f, within: dome);
    }

    private static void KissCurl(Painter p)
    {
        var cap = new HairCap { Top = -118f, HalfWidth = 118f, SideEnd = -6f, SideOut = 115f, SideIn = 96f, Temple = -40f, HairlineMid = -80f };
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(0, -120), cap.HairlineArc(8), 0.12f);
            q.Strand(106, -50, 112, -30, 108, -10);
            q.Strand(-106, -50, -112, -30, -108, -10);
        }, sheen: q => q.SheenArc(0, -20, 92, 90, 210, 296, 5));
        // The lock's tip, the circle and the curl mark share the centre (12, -64). The circle
        // turns the pointed tip into a round curl hanging below the hairline's middle at -80.
        var curl = Lock(p, P(-18, -96), P(12, -64), 32, 0.45f).Plus(p.Circle(12, -64, 15));
        curl.Hair(q => CurlMark(q, 12, -64, 8), shade: 5f);
    }

    private static void FlatTop(Painter p)
    {
        var cap = new HairCap
        {
            Top = -133f, HalfWidth = 117f, Widest = -30f, SideEnd = -26f, SideOut = 114f, SideIn = 96f, Temple = -44f, Squareness = 5f, Corner = 10f,
            Hairline = new[] { P(94, -64), P(64, -72), P(-64, -72), P(-94, -64) },
        };
        cap.Build(p).Hair(q =>
        {
            // Eleven nearly upright strands stop at y = -76, just above the flat hairline at -72.
            // Their factors of 1.01 and 1.02 widen them by less than 2 units.
            for (var x = -90f; x <= 90f; x += 18f) q.Strand(x, -128, x * 1.01f, -100, x * 1.02f, -76, 2.6f);
        }, shade: 10f, side: ShadeSide.Right, sheen: q => q.Stroke(q.Path(-96, -124).Line(60, -124).Open(), HairInk.Sheen, 6f));
    }

    private static void CatEars(Painter p)
    {
        var cap = new HairCap { Top = -118f, SideEnd = 14f, SideOut = 117f, SideIn = 98f, Temple = -38f, HairlineMid = -80f, Ends = HairEnds.Point };
        var dome = cap.Dome(p);
        // The ears are rounded triangles joined to the cap before finishing, so no line separates
        // them from the hair. Their tips at y = -127 rise 9 units above the cap's Top.
        var mass = cap.Build(p)
            .Plus(Soft(p, 7f, new[] { P(-24, -104), P(-84, -127), P(-86, -80) }))
            .Plus(Soft(p, 7f, new[] { P(24, -104), P(84, -127), P(86, -80) }));
        mass.Hair(q =>
        {
            q.Strand(-56, -100, -70, -110, -78, -120);
            q.Strand(56, -100, 70, -110, 78, -120);
            q.Fan(P(0, -110), cap.HairlineArc(6));
        }, sheen: q => q.SheenArc(0, -14, 94, 94, 214, 300, 5));
        p.LockHair(P(-60, -96), P(-56, -52), 42, -0.2f, within: dome);
        p.LockHair(P(0, -100), P(4, -50), 46, 0.1f, within: dome);
        p.LockHair(P(58, -96), P(62, -54), 42, -0.1f, within: dome);
    }

    private static void Cornrows(Painter p)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            // The side braids are painted from the bottom link up, so higher links overlap lower
            // ones. The top link at k = 0 is centred on (±100, -22), and the cap painted
            // afterwards covers part of it.
            for (var k = 5; k >= 0; k--)
            {
                var (x, y) = (s * (100f + k * 1.5f), -22f + k * 14f);
                p.Ellipse(x, y, 11f - k * 0.6f, 9f).Rotated(k % 2 == 0 ? 25f : -25f, x, y).Hair(shade: 3f);
            }
            p.Circle(s * 109, 72, 9).Fill(HairInk.Sheen).Shade(3f, ShadeSide.BottomRight, HairInk.Shade).Outline(HairInk.Line, 3f);
        }
        var cap = new HairCap { Top = -108f, HalfWidth = 108f, Widest = -16f, SideEnd = -16f, SideOut = 106f, SideIn = 94f, Temple = -42f, HairlineMid = -76f, Corner = 8f };
        cap.Build(p).Fill(HairInk.Fill).Inside(q =>
        {
            foreach (var x in new[] { -78f, -47f, -16f, 16f, 47f, 78f })
            {
                // This is the height of an elliptical hairline with half width 94 and height 34,
                // matching SideIn, Temple and HairlineMid: about -75.5 at x = ±16 and -61 at x =
                // ±78. Max keeps the square root from giving NaN should an x beyond 94 be added.
                var bottom = -42f - 34f * MathF.Sqrt(MathF.Max(0f, 1f - x * x / (94f * 94f)));
                for (var k = 0; k < 6; k++)
                {
                    var t = k / 5f;
                    // As t goes from 0 to 1, y climbs from 4 units above the hairline to -112 for
                    // every row, just past the cap's Top of -108. Meanwhile cx shrinks to 65
                    // percent of x, so the rows draw together towards the crown.
                    var y = bottom - 4f - t * (bottom + 108f);
                    var cx = x * (1f - t * 0.35f);
                    q.Ellipse(cx, y, 10f * (1f - t * 0.25f), 8f).Rotated(k % 2 == 0 ? 25f : -25f, cx, y)
                        .Fill(HairInk.Fill).Outline(HairInk.Strand, 2.6f);
                }
            }
        }).Shade(10f, ShadeSide.BottomRight, HairInk.Shade).Outline(HairInk.Line);
    }

    private static void Locs(Painter p)
    {
        var cap = new HairCap { Top = -118f, HalfWidth = 116f, Widest = -20f, SideEnd = -24f, SideOut = 114f, SideIn = 96f, Temple = -40f, HairlineMid = -80f };
        // The side locs are painted before the cap, so it hides their tops; the fringe locs come
        // after it and lie over the hairline. Each row here is x, top and length.
        foreach (var s in new[] { -1f, 1f })
            foreach (var (x, y, len) in new[] { (94f, -40f, 62f), (106f, -46f, 76f), (115f, -64f, 70f) })
                p.Capsule(s * x, y, s * (x + 2), y + len, 8).Hair(q => Twists(q, s * x, y, len), shade: 4f);
        cap.Build(p).Hair(q => q.Fan(P(0, -112), cap.HairlineArc(8)), sheen: q => q.SheenArc(0, -24, 90, 80, 214, 296, 4));
        // These rows hold top and bottom, not length, which is why Twists gets bottom - top. The
        // bottoms vary between -50 and -56 to keep the fringe uneven.
        foreach (var (x, top, bottom) in new[] { (-70f, -92f, -54f), (-42f, -100f, -52f), (-14f, -102f, -56f), (14f, -102f, -50f), (42f, -100f, -56f), (70f, -92f, -52f) })
            p.Capsule(x, top, x + 1, bottom, 8).Hair(q => Twists(q, x, top, bottom - top), shade: 4f);
    }

    private static void Pineapple(Painter p)
    {
        // Five locks fan out from almost the same spot, with bends running from 0.25 to -0.25 so
        // that they curve symmetrically. They are painted before the cap, and the band at the end
        // covers y -108 to -98, where sprout and cap meet.
        var sprout = Lock(p, P(-4, -104), P(-72, -112), 26, 0.25f)
            .Plus(Lock(p, P(-2, -106), P(-42, -132), 26, 0.15f))
            .Plus(Lock(p, P(0, -108), P(-4, -134), 24, 0f))
            .Plus(Lock(p, P(2, -106), P(36, -132), 26, -0.15f))
            .Plus(Lock(p, P(4, -104), P(68, -114), 26, -0.25f));
        sprout.Hair(q =>
        {
            q.Strand(-10, -110, -30, -120, -56, -116);
            q.Strand(10, -110, 30, -120, 54, -118);
        }, shade: 5f);
        var cap = new HairCap { Top = -104f, HalfWidth = 107f, Widest = -20f, SideEnd = -22f, SideOut = 105f, SideIn = 94f, Temple = -44f, HairlineMid = -78f, Corner = 8f };
        cap.Build(p).Fill(HairInk.Fill).Dots(HairInk.Strand, 1.6f, 10f).Shade(8f, ShadeSide.BottomRight, HairInk.Shade).Outline(HairInk.Line);
        p.RoundRect(-14, -108, 28, 10, 5).Fill(HairInk.Strand).Outline(HairInk.Line, 3f);
    }

    // ------------------------------------------------------------------ helpers of these cuts

    /// <summary>A hairline parted in the middle, from the right temple up to the parting and down to the left temple.</summary>
    private static SKPoint[] CentrePart(float sideIn, float temple, float top) => new[]
    {
        P(sideIn, temple - 4f), P(sideIn * 0.7f, temple + (top - temple) * 0.45f), P(sideIn * 0.35f, temple + (top - temple) * 0.8f), P(6, top),
        P(-6, top), P(-sideIn * 0.35f, temple + (top - temple) * 0.8f), P(-sideIn * 0.7f, temple + (top - temple) * 0.45f), P(-sideIn, temple - 4f),
    };

    /// <summary>Twist marks across a loc.</summary>
    private static void Twists(Painter q, float x, float top, float length)
    {
        // Marks start 8 units down, repeat every 11 and stop 4 short of the end, so a loc of
        // length 38 gets three and one of 12 or less gets none.
        for (var y = top + 8f; y < top + length - 4f; y += 11f)
            q.Stroke(q.Path(x - 7, y).Quad(x, y + 5, x + 7, y - 2).Open(), HairInk.Strand, 2.4f);
    }
}
