/*
 * Maps each hair style's number to the drawing routines that paint it, and holds those recipes
 * together with the small details they share. A recipe runs when its delegate is called with a
 * painter; building the table draws nothing. Recipes set up a cap, paint it in the grey hair
 * tones, then lay separate fringe locks or curls over it. Statement order is layer order: what is
 * painted later covers what came before, so moving a call changes which piece lies on top. Recipes
 * keep no state between calls; they share only fixed measures and the helpers at the end.
 */
using SkiaSharp;
using static Nuva.Content.Art.Characters.HairKit;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// One hair style: its front hair (over the face), and for the long styles the back hair that hangs behind the
/// head and body. <see cref="Version"/> is the recipe revision of both.
/// </summary>
public sealed record HairStyle(int Id, string Look, Action<Painter> Front, Action<Painter>? Back = null, int Version = 1);

/// <summary>
/// The 41 hair styles, each a deliberate cut: the caps, fringes, locks, curls and braids of <see cref="HairKit"/>
/// and <see cref="HairCap"/> with hand-picked measures. The face stays open from the eyebrows down (the fringe
/// stops above y -46 between the eyes, side locks stay outside x 84 below the temples).
/// </summary>
public static partial class HairStyles
{
    /// <summary>
    /// Ids run from 1 without gaps in list order, so style n sits at index n - 1; keep that order
    /// when adding one. A third argument is given only to styles with back hair, and Back stays
    /// null for the rest.
    /// </summary>
    public static IReadOnlyList<HairStyle> All { get; } = new[]
    {
        new HairStyle(1, "classic short cut, fringe swept to the right", Classic),
        new HairStyle(2, "round bob with a blunt fringe", BluntBob),
        new HairStyle(3, "wispy pixie with a crown flick", Pixie),
        new HairStyle(4, "spikes standing up all round", SpikesUp),
        new HairStyle(5, "short tight curls", ShortCurls),
        new HairStyle(6, "deep side part with one big swoop", SideSwoop),
        new HairStyle(7, "mohawk crest over shaved sides", Mohawk),
        new HairStyle(8, "layered jaw-length cut swept left, star clips", LayeredJaw),
        new HairStyle(9, "wavy bob with a soft scalloped fringe, headband", WavyBob),
        new HairStyle(10, "soft rounded fringe, two braids in front", FrontBraids),
        new HairStyle(11, "big round afro puff", AfroPuff),
        new HairStyle(12, "buzz cut with a little widow's peak", Buzz),
        new HairStyle(13, "curtain fringe, flicked-out ends", Curtains),
        new HairStyle(14, "bowl cut", Bowl),
        new HairStyle(15, "slicked up into a top knot", TopKnot),
        new HairStyle(16, "two space buns and a zigzag fringe", SpaceBuns),
        new HairStyle(17, "tall pompadour quiff", Pompadour),
        new HairStyle(18, "messy bed-head tufts", BedHead),
        new HairStyle(19, "long straight hair, centre part", LongStraightFront, LongStraightBack),
        new HairStyle(20, "high ponytail swinging to the right", PonytailFront, PonytailBack),
        new HairStyle(21, "long waves with a swept fringe", LongWavesFront, LongWavesBack),
        new HairStyle(22, "undercut with a long swoop over the right", Undercut),
        new HairStyle(23, "fluffy jaw-length curls", FluffyCurls),
        new HairStyle(24, "flicked-out bob, big bow", FlickBob),
        new HairStyle(25, "baby curl on top", BabyCurl),
        new HairStyle(26, "shaggy layers", Shaggy),
        new HairStyle(27, "two low bunches", BunchesFront, BunchesBack),
        new HairStyle(28, "slick side part", SlickPart),
        new HairStyle(29, "finger wave across the forehead", FingerWave),
        new HairStyle(30, "princess cut: blunt fringe and cheek locks", Hime),
        new HairStyle(31, "spiky fringe", SpikyFringe),
        new HairStyle(32, "braid across the crown", CrownBraid),
        new HairStyle(33, "neat cut with a kiss curl", KissCurl),
        new HairStyle(34, "flat top", FlatTop),
        new HairStyle(35, "side braid over the left shoulder", SideBraidFront, SideBraidBack),
        new HairStyle(36, "huge afro", HugeAfroFront, HugeAfroBack),
        new HairStyle(37, "cat-ear tufts", CatEars),
        new HairStyle(38, "cornrows with two beaded side braids", Cornrows),
        new HairStyle(39, "short locs", Locs),
        new HairStyle(40, "long ringlets, little top hat", RingletsFront, RingletsBack),
        new HairStyle(41, "pineapple sprout", Pineapple),
    };

    // ------------------------------------------------------------------ 1-10

    private static void Classic(Painter p)
    {
        // Point ends add one tip 14 below SideEnd, a little outside the middle of the lock. Here
        // the middle is (117 + 98) / 2 = 107.5, so the tips come at x ±109.5, y 22, before the
        // corners are rounded.
        var cap = new HairCap { SideEnd = 8f, SideOut = 117f, SideIn = 98f, Temple = -36f, HairlineMid = -82f, Ends = HairEnds.Point };
        // The dome is never painted. It comes from the same cap so that the locks below, cut to
        // it, cannot poke past the cap's outer edge.
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q =>
        {
            // Seven steps give eight strand ends, both temples included, so the fan follows the
            // hairline even if the cap's measures change.
            q.Fan(P(-30, -116), cap.HairlineArc(7));
            q.Strand(104, -60, 110, -30, 106, 0);
            q.Strand(-104, -60, -110, -30, -106, 0);
        }, sheen: q => q.SheenArc(0, -14, 94, 94, 208, 292));
        // Painted left to right, each lock overlaps the one before it. The negative bend bows the
        // middle to the viewer's left while the tips run right, which gives the sweep its curve.
        p.LockHair(P(-78, -92), P(-50, -48), 46, -0.1f, within: dome);
        p.LockHair(P(-34, -102), P(-2, -50), 50, -0.12f, within: dome);
        p.LockHair(P(12, -102), P(46, -52), 50, -0.12f, within: dome);
        p.LockHair(P(56, -96), P(90, -42), 44, -0.12f, within: dome);
    }

    private static void BluntBob(Painter p)
    {
        // The explicit hairline replaces the default arc, so HairlineMid has no effect here. Its
        // points must run from right to left, because the outline reaches them after climbing the
        // right lock; reversed, it would cross itself.
        var cap = new HairCap
        {
            Top = -124f, HalfWidth = 125f, Widest = 6f, SideEnd = 78f, SideOut = 114f, SideIn = 90f, SideInEnd = 84f,
            Temple = -44f, Ends = HairEnds.CurlIn, Corner = 10f,
            Hairline = new[] { P(88, -50), P(60, -52), P(0, -51), P(-60, -52), P(-88, -50) },
        };
        cap.Build(p).Hair(q =>
        {
            // Six strands, from x -60 to 60 in steps of 24, stop at y -56, just above the blunt
            // edge near -51.
            for (var x = -60f; x <= 60f; x += 24f) q.Strand(x, -92, x + 3, -72, x + 1, -56);
            q.Strand(104, -20, 114, 20, 104, 66);
            q.Strand(-104, -20, -114, 20, -104, 66);
        }, shade: 14f, sheen: q => q.SheenArc(0, -4, 100, 98, 206, 300, 6));
    }

    private static void Pixie(Painter p)
    {
        // The crown flick goes down before the cap, which then hides its root. It is left
        // untrimmed because its tip at y -129 has to rise above the cap's top at -116.
        p.LockHair(P(22, -108), P(48, -129), 26, 0.25f);
        var cap = new HairCap { Top = -116f, HalfWidth = 118f, SideEnd = -14f, SideOut = 116f, SideIn = 96f, Temple = -34f, HairlineMid = -84f, Ends = HairEnds.Point };
        var dome = cap.Dome(p);
        // A negative bow pulls each strand's control point back toward the crown and down, so
        // strands drop first and then turn outward. For the temple at (96, -34) the control point
        // is about (36, -64).
        cap.Build(p).Hair(q => q.Fan(P(10, -112), cap.HairlineArc(6), -0.2f), sheen: q => q.SheenArc(0, -18, 90, 88, 210, 288, 4));
        // The side wisps hang below the cap's ends, so they are not trimmed to the dome. Their
        // opposite bends mirror each other, both bowing toward the face.
        p.LockHair(P(106, -46), P(100, 10), 22, -0.15f);
        p.LockHair(P(-106, -46), P(-100, 10), 22, 0.15f);
        p.LockHair(P(76, -98), P(40, -58), 40, 0.12f, within: dome);
        p.LockHair(P(40, -104), P(4, -62), 42, 0.14f, within: dome);
        p.LockHair(P(2, -104), P(-36, -56), 42, 0.14f, within: dome);
        p.LockHair(P(-40, -100), P(-80, -48), 40, 0.12f, within: dome);
    }

    private static void SpikesUp(Painter p)
    {
        SKPoint[] tips = { P(-122, -64), P(-110, -104), P(-68, -128), P(-14, -133), P(40, -131), P(90, -116), P(122, -70) };
        var cap = new HairCap { Top = -110f, HalfWidth = 116f, SideEnd = -16f, SideOut = 114f, SideIn = 96f, Temple = -36f, HairlineMid = -78f };
        var dome = cap.Dome(p);
        var mass = cap.Build(p);
        // Each root is its tip pulled toward (0, -40), by half across and to 45% of the height:
        // tip (-122, -64) gives root (-61, -50.8). Joining the spikes to the cap before painting
        // gives one outline with no lines across the roots.
        foreach (var t in tips) mass = mass.Plus(Lock(p, P(t.X * 0.5f, -40 + (t.Y + 40) * 0.45f), t, 58));
        mass.Hair(q =>
        {
            // The strands reuse the tip list, so they follow a spike that is moved. For tip (40,
            // -131) the strand runs from (18, -86.4) to (35.2, -121.9), short of the point.
            foreach (var t in tips) q.Strand(t.X * 0.45f, -50 + (t.Y + 40) * 0.4f, t.X * 0.7f, -46 + (t.Y + 40) * 0.7f, t.X * 0.88f, t.Y * 0.9f - 4f);
        }, sheen: q => q.SheenArc(0, -20, 88, 84, 212, 290, 4));
        p.LockHair(P(-56, -96), P(-62, -50), 40, 0f, within: dome);
        p.LockHair(P(-4, -100), P(2, -46), 44, 0f, within: dome);
        p.LockHair(P(50, -96), P(62, -52), 40, 0f, within: dome);
    }

    private static void ShortCurls(Painter p)
    {
        var cap = new HairCap { Top = -118f, HalfWidth = 112f, SideEnd = 6f, SideOut = 108f, SideIn = 96f, Temple = -38f, HairlineMid = -74f };
        // The ring runs from just below the left side, over the top, to just below the right, a
        // curl every 17.5 degrees. Jitter varies the radius by up to 12%, between about 19.4 and
        // 24.6. The same list places the curl marks, which keeps them centred.
        var ring = CurlRing(0, -14, 100, 94, 165, 375, 13, 22, 2.2f, 0.12f).ToList();
        cap.Build(p).Plus(Curls(p, ring)).Hair(q =>
        {
            foreach (var (x, y, r) in ring) CurlMark(q, x, y, r * 0.55f);
            CurlMark(q, -40, -92, 12);
            CurlMark(q, 30, -98, 12);
        }, shade: 12f);
        // These curls are painted one by one, so each keeps its own outline. The row sinks toward
        // the temples, from y -64 in the middle to -55.6 at x ±70.
        foreach (var x in new[] { -70f, -36f, 0f, 36f, 70f })
        {
            var y = -64f + MathF.Abs(x) * 0.12f;
            p.Circle(x, y, 18).Hair(q => CurlMark(q, x, y, 9), shade: 6f);
        }
    }

    private static void SideSwoop(Painter p)
    {
        var cap = new HairCap { Top = -120f, SideEnd = 4f, SideIn = 98f, Temple = -38f, HairlineMid = -86f };
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q =>
        {
            // Both fans start at the parting, (-44, -112), and comb the hair away from it to
            // either side.
            q.Fan(P(-44, -112), new[] { P(-110, -20), P(-100, -60), P(-80, -90) }, 0.1f);
            q.Fan(P(-44, -112), new[] { P(20, -112), P(70, -100), P(108, -60), P(112, -20) }, 0.1f);
        }, sheen: q => q.SheenArc(0, -14, 94, 94, 228, 300, 4));
        p.LockHair(P(-60, -100), P(-94, -48), 36, 0.2f, within: dome);
        // The big swoop follows the small left lock so that it lies over it where they meet. The
        // parting line comes last, or the swoop would cover it.
        p.LockHair(P(-40, -108), P(108, -56), 66, -0.1f, shade: 10f, within: dome);
        p.Strand(-44, -112, -46, -104, -40, -94, 3f, HairInk.Line);
    }

    private static void Mohawk(Painter p)
    {
        // This cap hugs the head, its top at -95 against a crown near -94. It is filled directly
        // with the translucent stubble tone, since the usual hair painting would cover the skin
        // with an opaque grey.
        var stubble = new HairCap { Top = -95f, HalfWidth = 100f, SideEnd = -18f, SideOut = 99f, SideIn = 90f, Temple = -40f, HairlineMid = -76f, Corner = 12f };
        stubble.Build(p).Fill(HairInk.Stubble).Outline(Ink.Alpha(HairInk.Line, 0.3f), 2.5f);
        var crest = p.RoundRect(-26, -118, 52, 72, 24, 20);
        // The spikes spring from a narrow base, at 0.3 of their tip's x, and join the crest before
        // it is painted so that they share its outline.
        foreach (var (x, y) in new[] { (-36f, -120f), (-16f, -132f), (10f, -133f), (32f, -121f) })
            crest = crest.Plus(Lock(p, P(x * 0.3f, -84), P(x, y), 34));
        crest.Hair(q =>
        {
            q.Strand(-10, -56, -14, -100, -16, -128);
            q.Strand(10, -56, 12, -100, 10, -128);
        }, shade: 10f, side: ShadeSide.Right, sheen: q => q.Strand(-16, -70, -20, -96, -12, -116, 6f, HairInk.Sheen));
    }

    private static void LayeredJaw(Painter p)
    {
        // Jagged ends make two tips with a notch between: here at y 102 outside, 90 at the notch
        // and 100 inside, before rounding.
        var cap = new HairCap
        {
            Top = -122f, HalfWidth = 123f, Widest = 0f, SideEnd = 90f, SideOut = 112f, SideIn = 92f, SideInEnd = 88f,
            Temple = -40f, Ends = HairEnds.Jagged,
        };
        var dome = cap.Dome(p);
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(40, -114), cap.HairlineArc(6), -0.15f);
            q.Strand(108, -30, 116, 20, 104, 80);
            q.Strand(-108, -30, -116, 20, -104, 80);
        }, shade: 14f, sheen: q => q.SheenArc(0, -8, 100, 100, 214, 300, 5));
        // The order runs right to left, the reverse of a fringe swept right, so each lock overlaps
        // the one it sweeps away from.
        p.LockHair(P(64, -100), P(24, -54), 50, 0.14f, within: dome);
        p.LockHair(P(24, -106), P(-24, -52), 54, 0.14f, within: dome);
        p.LockHair(P(-20, -102), P(-74, -46), 52, 0.14f, within: dome);
    }

    private static void WavyBob(Painter p)
    {
        // Drawn right to left, a positive scallop depth pushes down. Four bumps put a notch on the
        // centre line, at y -48, while the two bumps beside it reach about -39; an odd count would
        // put a bump there instead.
        var cap = new HairCap
        {
            Top = -122f, HalfWidth = 119f, Widest = 10f, SideEnd = 58f, SideOut = 116f, SideIn = 92f, Temple = -40f,
            Ends = HairEnds.Wavy, OuterBumps = 7, OuterBumpDepth = 6f,
            Hairline = Scallops(P(92, -50), P(-92, -50), 4, 9f, 2f).ToList(),
        };
        cap.Build(p).Hair(q =>
        {
            // These x values are the centres of the four scallops, each 184 / 4 = 46 wide, so they
            // must change along with the hairline's bump count.
            foreach (var x in new[] { -69f, -23f, 23f, 69f }) q.Strand(x * 0.6f, -100, x * 0.9f, -70, x, -42);
            Wave(q, 108, -30, 56);
            Wave(q, -108, -30, 56);
        }, shade: 13f, sheen: q => q.SheenArc(0, -6, 100, 100, 210, 296, 5));
    }

    private static void FrontBraids(Painter p)
    {
        // The braids are painted before the cap so that its side locks cover their tops.
        foreach (var s in new[] { -1f, 1f })
        {
            // Counting down paints the lowest link first and lets each higher one overlap it. From
            // top to bottom the links shrink from 18 to 13.2, while x shifts by 2 and the tilt
            // flips between 22 and -22 degrees to suggest weaving.
            for (var i = 4; i >= 0; i--)
            {
                var y = -4f + i * 17f;
                var x = s * (105f + (i % 2 == 0 ? -2f : 2f));
                var r = 18f - i * 1.2f;
                p.Ellipse(x, y, r, 13).Rotated(s * (i % 2 == 0 ? 22f : -22f), x, y).Hair(shade: 5f);
            }
            p.RoundRect(s * 105 - 10, 78, 20, 9, 4).Fill(HairInk.Strand).Outline(HairInk.Line, 3f);
            // The tuft starts at y 86, one unit inside the tie's lower edge at 87, so no gap shows
            // between them.
            Tuft(p, s * 105, 86, 94, 20);
        }
        // The negative sag lifts the scallops most in the middle: the centre bump reaches y -40
        // and the outer two -36, before rounding.
        var cap = new HairCap
        {
            Top = -120f, SideEnd = -6f, SideIn = 96f, Temple = -34f, Ends = HairEnds.Round,
            Hairline = Scallops(P(96, -46), P(-96, -46), 3, 14f, -8f).ToList(),
        };
        cap.Build(p).Hair(q =>
        {
            q.Fan(P(0, -120), new[] { P(-64, -50), P(0, -50), P(64, -50), P(110, -30), P(-110, -30) }, 0.1f);
        }, sheen: q => q.SheenArc(0, -14, 94, 94, 210, 300, 5));
    }

    // ------------------------------------------------------------------ shared details

    /// <summary>A little curl mark: an open spiral stroke inside a curl.</summary>
    private static void CurlMark(Painter q, float x, float y, float r, SKColor? color = null)
    {
        // The stroke starts at the upper right, passes over the top and down the left, then turns
        // under and ends near the centre. The shape scales with r but the line width does not, so
        // very small curls fill up.
        var path = q.Path(x + r * 0.6f, y - r * 0.5f)
            .Curve(x + r * 0.2f, y - r * 1.1f, x - r * 1.0f, y - r * 0.5f, x - r * 0.6f, y + r * 0.4f)
            .Curve(x - r * 0.3f, y + r * 0.9f, x + r * 0.5f, y + r * 0.6f, x + r * 0.3f, y + r * 0.05f);
        q.Stroke(path.Open(), color ?? HairInk.Strand, 2.6f);
    }

    /// <summary>A wavy strand running down a side lock.</summary>
    private static void Wave(Painter q, float x, float top, float length, SKColor? color = null)
    {
        var seg = length / 3f;
        var path = q.Path(x, top);
        // The three bends swing right, left, right. With both control points 6 to one side, the
        // curve itself strays only 4.5 from x. The swing is not mirrored for the left side of the
        // head.
        for (var i = 0; i < 3; i++)
        {
            var y0 = top + seg * i;
            var d = i % 2 == 0 ? 6f : -6f;
            path.Curve(x + d, y0 + seg * 0.3f, x + d, y0 + seg * 0.7f, x, y0 + seg);
        }
        q.Stroke(path.Open(), color ?? HairInk.Strand, 2.6f);
    }

    /// <summary>A little fanned tuft below a hair tie, its tips at <paramref name="bottom"/>.</summary>
    private static void Tuft(Painter p, float x, float top, float bottom, float width)
    {
        var h = bottom - top;
        // Roots sit closer together than tips, which makes the fan: at width 20 they are 5 and 9
        // from the middle. The middle lock runs 2 past bottom.
        var t = Lock(p, P(x - width * 0.25f, top), P(x - width * 0.45f, bottom), width * 0.6f)
            .Plus(Lock(p, P(x, top), P(x, bottom + 2f), width * 0.6f))
            .Plus(Lock(p, P(x + width * 0.25f, top), P(x + width * 0.45f, bottom), width * 0.6f));
        // The shade band shrinks with a short tuft so that it does not swamp it: a height of 8
        // gives 2.4, and the limit of 4 applies from about 13.3.
        t.Hair(shade: MathF.Min(4f, h * 0.3f));
    }
}
