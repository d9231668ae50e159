/*
 * Draws hairstyles as separate front and back halves, each a static method that paints straight
 * onto the given Painter and keeps no state between calls. A front half builds a HairCap, finishes
 * it through Hair with strand marks, and in some styles lays further locks or curls on top; a back
 * half finishes its shapes through BackHair with the back inks. Coordinates are centred on x = 0
 * with y growing downwards, and later shapes cover earlier ones, so the order of statements is
 * part of each drawing. Ringlet builds the one shape that a front and a back style share.
 */
using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The styles with a back part (19, 20, 21, 27, 35, 36, 40). The front of each still reads on its own: a
/// character can wear it before its back hair is chosen.
/// </summary>
public static partial class HairStyles
{
    private static void LongStraightFront(Painter p)
    {
        // CentrePart receives the same 92 and -42 as SideIn and Temple, so the parted hairline
        // lines up with the inner edges of the side hair. Change the pairs together.
        var cap = new HairCap
        {
            Top = -120f, HalfWidth = 122f, Widest = 0f, SideEnd = 96f, SideOut = 116f, SideIn = 92f, SideInEnd = 94f, Temple = -42f,
            Ends = HairEnds.Blunt, Corner = 7f, Hairline = CentrePart(92f, -42f, -98f),
        };
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(0, -114), new[] { P(60, -70), P(96, -40), P(-60, -70), P(-96, -40) }, 0.1f);
            foreach (var s in new[] { -1f, 1f })
            {
                q.Strand(s * 104, -20, s * 108, 30, s * 104, 90);
                q.Strand(s * 112, 0, s * 116, 40, s * 112, 90);
            }
        }, shade: 13f, sheen: q => q.SheenArc(0, -6, 100, 100, 206, 300, 6));
    }

    private static void LongStraightBack(Painter p)
    {
        // The zigzag hem starts and finishes at x = ±118, y = 126, which are SideOut and SideEnd.
        // If either of those moves, the end points of Bottom must move with it, or the hem no
        // longer meets the sides.
        var back = new HairCap
        {
            Top = -106f, HalfWidth = 124f, Widest = 0f, SideEnd = 126f, SideOut = 118f, Corner = 8f,
            Bottom = Zigzag(P(118, 126), P(-118, 126), 6, 9f).ToList(),
        };
        back.Dome(p).BackHair(q =>
        {
            // Eleven strands, 22 apart, spread slightly as they fall: the outermost starts at x =
            // 99 (110 * 0.9) and finishes at x = 110.
            for (var x = -110f; x <= 110f; x += 22f) q.Strand(x * 0.9f, -40, x * 1.02f, 50, x, 124, 3f, HairInk.BackStrand);
        });
    }

    private static void PonytailFront(Painter p)
    {
        var cap = new HairCap { Top = -120f, SideEnd = -10f, SideOut = 116f, SideIn = 96f, Temple = -36f, HairlineMid = -86f };
        // The fan's root lies up and to the right, near the top of the tail in PonytailBack, so
        // the strands run from the hairline towards the place where the hair is gathered.
        cap.Build(p).Hair(q => q.Fan(P(80, -130), cap.HairlineArc(9), -0.05f), sheen: q => q.SheenArc(0, -18, 92, 92, 212, 296, 5));
        p.LockHair(P(-104, -44), P(-98, 4), 22, 0.2f);
        p.LockHair(P(104, -44), P(98, 4), 22, -0.2f);
    }

    private static void PonytailBack(Painter p)
    {
        // The outline runs down the outer edge to the tip at (92, 134) and back up the inner edge,
        // hanging on the positive x side only.
        var tail = p.Smooth(P(52, -90), P(94, -96), P(126, -74), P(135, -28), P(134, 24), P(126, 74), P(112, 114), P(92, 134),
            P(90, 96), P(94, 48), P(90, 2), P(78, -40), P(60, -70));
        tail.BackHair(q =>
        {
            q.Stroke(q.Path(84, -92).Curve(128, -60, 124, 30, 104, 120).Open(), HairInk.BackStrand, 3f);
            q.Stroke(q.Path(100, -96).Curve(140, -40, 130, 50, 114, 96).Open(), HairInk.BackStrand, 3f);
        });
        // The tie is turned about its own centre: 70 + 34 / 2 = 87 and -98 + 14 / 2 = -91. Moving
        // the rectangle means recomputing that pivot, otherwise the turn also shifts it.
        p.RoundRect(70, -98, 34, 14, 6).Rotated(40f, 87, -91).Fill(HairInk.BackStrand).Outline(HairInk.BackLine, 3f);
    }

    private static void LongWavesFront(Painter p)
    {
        var cap = new HairCap
        {
            Top = -122f, HalfWidth = 117f, Widest = 4f, SideEnd = 86f, SideOut = 110f, SideIn = 92f, SideInEnd = 96f, Temple = -40f,
            Ends = HairEnds.Wavy, OuterBumps = 9, OuterBumpDepth = 6f,
        };
        // The dome outline is kept apart from the finished cap because the three fringe locks
        // below take it as their bound.
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q =>
        {
            Wave(q, 106, -20, 100);
            Wave(q, -106, -20, 100);
        }, shade: 13f, sheen: q => q.SheenArc(0, -6, 100, 100, 212, 300, 5));
        // The first two locks sweep left and the last falls right with the opposite bend sign,
        // which puts the parting right of centre. The second is painted over the first where they
        // meet.
        p.LockHair(P(40, -104), P(-36, -54), 62, 0.16f, 8f, within: dome);
        p.LockHair(P(-6, -104), P(-92, -40), 56, 0.16f, 8f, within: dome);
        p.LockHair(P(70, -96), P(92, -46), 34, -0.2f, within: dome);
    }

    private static void LongWavesBack(Painter p)
    {
        // As with the straight back hair, the scalloped hem begins and ends at SideOut and
        // SideEnd, here x = ±138 and y = 100.
        var back = new HairCap
        {
            Top = -98f, HalfWidth = 132f, Widest = 10f, SideEnd = 100f, SideOut = 138f, Corner = 8f, OuterBumps = 9, OuterBumpDepth = 9f,
            Bottom = Scallops(P(138, 100), P(-138, 100), 6, 16f).ToList(),
        };
        back.Dome(p).BackHair(q =>
        {
            foreach (var x in new[] { -118f, -90f, -60f, 60f, 90f, 118f }) Wave(q, x, 0, 100, HairInk.BackStrand);
        });
    }

    private static void BunchesFront(Painter p)
    {
        var cap = new HairCap { Top = -120f, SideEnd = 14f, SideOut = 116f, SideIn = 98f, Temple = -36f, Hairline = CentrePart(98f, -36f, -96f) };
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(0, -114), new[] { P(50, -74), P(90, -44), P(-50, -74), P(-90, -44) }, 0.1f);
            q.Strand(108, -30, 112, -6, 108, 12);
            q.Strand(-108, -30, -112, -6, -108, 12);
        }, sheen: q => q.SheenArc(0, -12, 94, 94, 210, 300, 5));
        // The ties sit at y 10 to 24, over the tops of the shapes drawn by BunchesBack, which
        // begin near y = 0. Multiplying both the position and the angle by s makes the left tie a
        // true mirror of the right one.
        foreach (var s in new[] { -1f, 1f })
            p.RoundRect(s * 112 - 13, 10, 26, 14, 6).Rotated(s * -20f, s * 112, 17).Fill(HairInk.Strand).Outline(HairInk.Line, 3f);
    }

    private static void BunchesBack(Painter p)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            // The point at (112, 118) lies above its neighbours at y = 132 and 130, which splits
            // the end of the bunch into two tips.
            var bunch = p.Smooth(P(s * 100, 4), P(s * 124, -2), P(s * 134, 28), P(s * 135, 72), P(s * 130, 108), P(s * 122, 132),
                P(s * 112, 118), P(s * 102, 130), P(s * 98, 104), P(s * 106, 72), P(s * 100, 36));
            bunch.BackHair(q =>
            {
                Wave(q, s * 120, 20, 96, HairInk.BackStrand);
                Wave(q, s * 108, 40, 70, HairInk.BackStrand);
            });
        }
    }

    private static void SideBraidFront(Painter p)
    {
        var cap = new HairCap { Top = -120f, SideEnd = 8f, SideIn = 98f, Temple = -38f, HairlineMid = -82f };
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q => q.Fan(P(-60, -116), cap.HairlineArc(7), 0.1f), sheen: q => q.SheenArc(0, -14, 94, 94, 216, 300, 5));
        p.LockHair(P(-66, -98), P(-4, -54), 50, -0.12f, within: dome);
        p.LockHair(P(-24, -104), P(52, -54), 52, -0.12f, within: dome);
        p.LockHair(P(28, -100), P(92, -44), 46, -0.12f, within: dome);
    }

    private static void SideBraidBack(Painter p)
    {
        var back = new HairCap { Top = -106f, HalfWidth = 124f, Widest = 0f, SideEnd = 40f, SideOut = 116f, Corner = 12f };
        back.Dome(p).BackHair();
        // Links are painted from the lowest to the highest, so each one overlaps the link below
        // it. From i = 0 to i = 6 the centre goes from (-103, 24) to (-117, 106) and the half
        // width shrinks from 21 to 14. Odd and even links shift 3 units to opposite sides and tilt
        // opposite ways, which gives the plaited look.
        for (var i = 6; i >= 0; i--)
        {
            var t = i / 6f;
            var x = -100f - 14f * t + (i % 2 == 0 ? -3f : 3f);
            var y = 24f + t * 82f;
            var r = 21f - t * 7f;
            p.Ellipse(x, y, r, 14).Rotated(i % 2 == 0 ? 24f : -24f, x, y).BackHair(shade: 5f);
        }
        p.RoundRect(-126, 112, 24, 10, 4).Fill(HairInk.BackStrand).Outline(HairInk.BackLine, 3f);
        // The three locks are joined with Plus before finishing, so the tuft below the tie gets
        // one outline instead of three crossing ones.
        var tuft = Lock(p, P(-120, 120), P(-126, 134), 14).Plus(Lock(p, P(-114, 120), P(-114, 137), 14)).Plus(Lock(p, P(-108, 120), P(-102, 134), 14));
        tuft.BackHair(shade: 4f);
    }

    private static void HugeAfroFront(Painter p)
    {
        var cap = new HairCap { Top = -116f, HalfWidth = 118f, Widest = -10f, SideEnd = 20f, SideOut = 114f, SideIn = 96f, Temple = -40f, HairlineMid = -70f };
        // ToList fixes the curls once, since the same list both bulges the outline through Curls
        // and places the marks inside it. The 168 to 372 degree sweep passes over the top of the
        // head.
        var ring = CurlRing(0, -22, 100, 88, 168, 372, 12, 22, 2.2f, 0.1f).ToList();
        cap.Build(p).Plus(Curls(p, ring)).Hair(q =>
        {
            foreach (var (x, y, r) in ring) CurlMark(q, x, y, r * 0.5f);
            foreach (var (x, y) in new[] { (-50f, -96f), (0f, -106f), (50f, -96f) }) CurlMark(q, x, y, 11);
        }, shade: 12f);
        foreach (var x in new[] { -80f, -48f, -16f, 16f, 48f, 80f })
        {
            // The row of fringe curls drops towards the temples: y is about -59 at x = ±16 and
            // about -48 at x = ±80.
            var y = -62f + MathF.Abs(x) * 0.18f;
            p.Circle(x, y, 15).Hair(q => CurlMark(q, x, y, 7), shade: 5f);
        }
    }

    private static void HugeAfroBack(Painter p)
    {
        // The sweep from 118 to 422 degrees covers 304 degrees and leaves a 56 degree gap centred
        // on the bottom, where the plain ellipse forms the edge.
        var ring = CurlRing(0, 6, 110, 80, 118, 422, 19, 26, 2.2f, 0.12f).ToList();
        p.Ellipse(0, 6, 112, 92).Plus(Curls(p, ring)).BackHair(q =>
        {
            foreach (var (x, y, r) in ring) CurlMark(q, x, y, r * 0.5f, HairInk.BackStrand);
        }, shade: 16f);
    }

    private static void RingletsFront(Painter p)
    {
        var cap = new HairCap { Top = -120f, SideEnd = -4f, SideIn = 96f, Temple = -38f, HairlineMid = -82f };
        var dome = cap.Dome(p);
        // The side ringlets go down before the cap, so the cap hides their upper ends. Painting
        // them afterwards would leave those ends lying on top of the hair.
        foreach (var s in new[] { -1f, 1f }) Ringlet(p, s * 104, -14, 98, 28, s * 0.03f, back: false);
        cap.Build(p).Hair(q => q.Fan(P(30, -118), cap.HairlineArc(7), -0.1f), sheen: q => q.SheenArc(0, -14, 94, 94, 210, 296, 5));
        p.LockHair(P(60, -100), P(2, -54), 52, 0.14f, within: dome);
        p.LockHair(P(14, -104), P(-60, -50), 52, 0.14f, within: dome);
        p.LockHair(P(-36, -100), P(-94, -40), 40, 0.16f, within: dome);
    }

    private static void RingletsBack(Painter p)
    {
        var back = new HairCap { Top = -106f, HalfWidth = 126f, Widest = 0f, SideEnd = 50f, SideOut = 120f, Corner = 12f };
        back.Dome(p).BackHair();
        foreach (var s in new[] { -1f, 1f })
            foreach (var (x, y, len) in new[] { (72f, 30f, 92f), (96f, 20f, 102f), (117f, 0f, 110f) })
                Ringlet(p, s * x, y, len, 30, s * 0.03f, back: true);
    }

    // ------------------------------------------------------------------ helpers of the long styles

    /// <summary>
    /// A corkscrew ringlet hanging from (x, top): a tapering tube whose sides swing together as it coils, slanted
    /// coil marks across it, a round curl at its end.
    /// </summary>
    private static void Ringlet(Painter p, float x, float top, float length, float width, float lean, bool back)
    {
        const int steps = 24;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var y = top + t * length;
            // The centre line swings 5 units either way with one full wave per 26 units of length,
            // so longer ringlets get more coils rather than stretched ones. The half width falls
            // to 60 percent at the end, for example from 14 to 8.4 for a width of 28.
            var cx = x + lean * length * t + 5f * MathF.Sin(t * length / 26f * MathF.Tau);
            var half = width / 2f * (1f - 0.4f * t);
            left.Add(P(cx - half, y));
            right.Add(P(cx + half, y));
        }
        // Reversing the right side makes the points run down the left edge and back up the right,
        // a single closed outline. Without it the outline would cross itself.
        right.Reverse();
        left.AddRange(right);
        // This is the centre line formula at t = 1, so the end curl sits on the tube. Its radius
        // of 0.36 * width exceeds the 0.3 * width left there, which makes the end bulge.
        var endX = x + lean * length + 5f * MathF.Sin(length / 26f * MathF.Tau);
        var tube = Soft(p, 6f, left).Plus(p.Circle(endX, top + length, width * 0.36f));
        void Coils(Painter q)
        {
            // Marks come every 13 units, half a wave, and repeat the tube's centre and width
            // formulas, so a change there must be made here too. For top -14 and length 98 they
            // fall at y = -4, 9 and so on to 74, seven in all. A length of 14 or less gets none,
            // so the division by length is not reached at zero.
            for (var y = top + 10f; y < top + length - 4f; y += 13f)
            {
                var t = (y - top) / length;
                var cx = x + lean * length * t + 5f * MathF.Sin(t * length / 26f * MathF.Tau);
                var half = width / 2f * (1f - 0.4f * t);
                q.Stroke(q.Path(cx - half, y + 5).Quad(cx, y - 1, cx + half, y - 7).Open(), back ? HairInk.BackStrand : HairInk.Strand, 2.8f);
            }
            CurlMark(q, endX, top + length, width * 0.2f, back ? HairInk.BackStrand : HairInk.Strand);
        }
        if (back) tube.BackHair(Coils, 5f);
        else tube.Hair(Coils, 5f);
    }
}
