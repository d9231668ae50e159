/*
 * Draws a character's nose onto a painter, choosing its shapes from a small style record. Draw
 * takes a NoseStyle, such as an entry of Styles, finds the middle of the nose frame and sets up a
 * scaled drawing space, then hands over to DrawAtSize, whose switch paints the chosen kind.
 * Coordinates are offsets from that middle, with y growing downward. Shapes are painted back to
 * front, so a highlight comes after the shading it lies on. The painter's line width is shared
 * state that Draw changes for the length of the call and then puts back.
 */
using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>How a nose is built.</summary>
internal enum NoseKind
{
    /// <summary>
    /// DrawAtSize matches these by name in a switch with no default, so a kind added here without a
    /// case of its own draws nothing and raises no error.
    /// </summary>
    Button, Hook, Smile, Dot, Kitten, Nostrils, Profile, Ball, ButtonNostrils, Heart, Wide, Peak, Freckles, Clown,
    Snub, Bunny, Puppy, Ski, Bridge, SunKissed, Shine, SideShadow, Potato, Wings, Sides, Omega, Point, Long, Pyramid,
    Starlit, Chilly, Whiskers,
}

/// <summary>One nose: its kind, a size factor and whether its shading leans pink or warm brown.</summary>
internal sealed record NoseStyle(NoseKind Kind, float Size = 1f, bool Pink = false);

/// <summary>
/// The noses "bizi1".."bizi32". Noses lie on skin of any tone, so they are translucent shading that darkens
/// whatever skin is under it, with a white highlight that reads on dark skin; a few playful ones (clown,
/// puppy) are opaque on purpose.
/// </summary>
internal static class FaceNoses
{
    /// <summary>
    /// Draw reads the middle from this frame's width and height. Resizing the frame therefore moves
    /// the nose's centre but leaves the nose the same size, since the shapes use fixed offsets.
    /// </summary>
    public static PartFrame Frame => CharacterGeometry.Nose;

    /// <summary>
    /// The number beside an entry is its array index plus one, so inserting or reordering entries
    /// shifts the numbers of those after them. Append new noses at the end to keep the existing
    /// numbers.
    /// </summary>
    public static readonly NoseStyle[] Styles =
    {
        new(NoseKind.Button, 1f, Pink: true),   // 1: a soft pink button
        new(NoseKind.Hook),                     // 2: a little "c" curve
        new(NoseKind.Smile, 1.1f),              // 3: a curve under the tip
        new(NoseKind.Dot, 0.9f),                // 4: a tiny dot
        new(NoseKind.Kitten, 1f, Pink: true),   // 5: a kitten's triangle
        new(NoseKind.Nostrils),                 // 6: just two nostrils
        new(NoseKind.Profile),                  // 7: an "L" seen from the side
        new(NoseKind.Ball, 1f, Pink: true),     // 8: a round shiny ball
        new(NoseKind.ButtonNostrils),           // 9: a button with nostrils
        new(NoseKind.Heart, 1f, Pink: true),    // 10: a heart-shaped tip
        new(NoseKind.Wide),                     // 11: a wide soft nose
        new(NoseKind.Peak),                     // 12: a tiny peak
        new(NoseKind.Freckles),                 // 13: freckles across the nose
        new(NoseKind.Clown),                    // 14: a red clown nose
        new(NoseKind.Snub, 1f, Pink: true),     // 15: a round button nose with a soft shadow under it
        new(NoseKind.Bunny, 1f, Pink: true),    // 16: a bunny's nose
        new(NoseKind.Puppy),                    // 17: a puppy's nose
        new(NoseKind.Ski),                      // 18: an upturned ski-jump
        new(NoseKind.Bridge),                   // 19: a long bridge with a curled tip
        new(NoseKind.SunKissed, 1f, Pink: true),// 20: sun-kissed, pink across
        new(NoseKind.Shine),                    // 21: a glossy shine
        new(NoseKind.SideShadow),               // 22: lit from one side
        new(NoseKind.Potato),                   // 23: a round potato nose
        new(NoseKind.Wings),                    // 24: "( )" nostril wings
        new(NoseKind.Sides),                    // 25: two soft sides of a bridge
        new(NoseKind.Omega),                    // 26: a "w" under the tip
        new(NoseKind.Point),                    // 27: a pointy "<"
        new(NoseKind.Long),                     // 28: a long soft oval
        new(NoseKind.Pyramid),                  // 29: a soft triangle shadow
        new(NoseKind.Starlit),                  // 30: a soft round tip with a twinkle of light
        new(NoseKind.Chilly, 1f, Pink: true),   // 31: a cold rosy tip
        new(NoseKind.Whiskers, 1f, Pink: true), // 32: a kitten's nose with whisker dots
    };

    /// <summary>The table's shapes are drawn this much bigger, about the nose's middle.</summary>
    private const float Grow = 1.2f;

    /// <summary>
    /// Scales about the frame's middle, which stays fixed while offsets grow by Grow: a point 10 to
    /// the right of the middle lands 12 to the right. Keep that in mind when checking whether a
    /// shape fits the frame; the widest, SunKissed, reaches 21 in the table's units and so 25.2
    /// after scaling.
    /// </summary>
    public static void Draw(Painter p, NoseStyle s)
    {
        var cx = Frame.Width / 2f;
        var cy = Frame.Height / 2f;
        var line = p.Line;
        // Dividing by Grow cancels the enlargement for line widths, so a bigger nose doesn't get
        // bolder lines. A line of 6 becomes 5 here and is scaled back to 6.
        p.Line = line / Grow;
        try { p.With(SKMatrix.CreateScale(Grow, Grow, cx, cy), () => DrawAtSize(p, s, cx, cy)); }
        finally { p.Line = line; }
    }

    /// <summary>
    /// Expects the scale and the reduced line width to be set already by Draw. Called directly, it
    /// would paint the nose at the smaller table size.
    /// </summary>
    private static void DrawAtSize(Painter p, NoseStyle s, float cx, float cy)
    {
        // Read by Button, Smile, Dot and Ball; the other kinds have fixed dimensions, so changing
        // Size in their table entries has no effect.
        var k = s.Size;
        // Pink acts through shade and deep alone. Kinds that call PinkShade or Crease themselves,
        // such as Kitten, Ball and Heart, keep their tone whatever the flag says.
        var shade = s.Pink ? FaceInk.PinkShade() : FaceInk.Crease();
        var deep = s.Pink ? FaceInk.PinkShade(0.78f) : FaceInk.Crease(0.76f);
        var shine = FaceInk.Shine;
        // Taken from the line width already divided by Grow, so strokes end up at 0.8 of the
        // caller's line: 6 becomes 5, then 4, and is enlarged to 4.8.
        var w = p.Line * 0.8f;
        switch (s.Kind)
        {
            case NoseKind.Button:
                p.Ellipse(cx, cy + 2, 7.5f * k, 5.5f * k).Fill(shade);
                // The highlight keeps its size and place whatever Size is; a much smaller button
                // would let it spill over the edge.
                p.Ellipse(cx - 2.5f, cy, 2.6f, 1.8f).Fill(shine);
                break;
            case NoseKind.Hook:
                p.Stroke(p.Path(cx + 1, cy - 9).Quad(cx - 9, cy + 2, cx - 3, cy + 6).Quad(cx + 1, cy + 8, cx + 4, cy + 5).Open(), deep, w);
                p.Circle(cx + 1, cy - 1, 2f).Fill(shine);
                break;
            case NoseKind.Smile:
                // Size stretches the half width and the depth, while the ends stay 1 below the
                // middle. At 1.1 the ends sit 7.7 to each side and the middle point 9.9 down,
                // before Grow.
                FaceKit.Curve(p, cx - 7 * k, cy + 1, cx, cy + 9 * k, cx + 7 * k, cy + 1, deep, w);
                p.Ellipse(cx, cy - 1, 3.5f, 2.2f).Fill(shine);
                break;
            case NoseKind.Dot:
                p.Ellipse(cx, cy + 2, 3.6f * k, 2.8f * k).Fill(FaceInk.Crease(0.68f));
                p.Circle(cx - 1, cy + 1, 1f).Fill(shine);
                break;
            case NoseKind.Kitten:
                p.Polygon(3f, new SKPoint(cx - 7, cy - 1), new SKPoint(cx + 7, cy - 1), new SKPoint(cx, cy + 7)).Fill(FaceInk.PinkShade(0.78f));
                p.Ellipse(cx - 1.5f, cy + 0.5f, 2.4f, 1.4f).Fill(shine);
                break;
            case NoseKind.Nostrils:
                p.Ellipse(cx - 4.5f, cy + 3, 2.2f, 1.8f).Fill(deep);
                p.Ellipse(cx + 4.5f, cy + 3, 2.2f, 1.8f).Fill(deep);
                break;
            case NoseKind.Profile:
                p.Stroke(p.Path(cx - 1, cy - 12).Line(cx + 5, cy + 5).Quad(cx + 6, cy + 8, cx - 3, cy + 7).Open(), deep, w);
                p.Capsule(cx - 3, cy - 6, cx, cy + 1, 1.3f).Fill(shine);
                break;
            case NoseKind.Ball:
                // The gradient is centred 3 left of and 3 above the ball's own centre, close to
                // the white highlight, so both suggest light from the upper left. Size scales the
                // two radii but not these offsets.
                p.Circle(cx, cy + 1, 9.5f * k).RadialGradient(FaceInk.PinkShade(0.26f), FaceInk.PinkShade(0.58f), new SKPoint(cx - 3, cy - 2), 11f * k);
                p.Ellipse(cx - 3.5f, cy - 3, 3.4f, 2.4f).Fill(Ink.Alpha(SKColors.White, 0.7f));
                break;
            case NoseKind.ButtonNostrils:
                p.Ellipse(cx, cy + 1, 9f, 6.5f).Fill(FaceInk.Crease(0.28f));
                p.Ellipse(cx - 4f, cy + 3.5f, 1.8f, 1.4f).Fill(deep);
                p.Ellipse(cx + 4f, cy + 3.5f, 1.8f, 1.4f).Fill(deep);
                p.Ellipse(cx - 1, cy - 2.5f, 2.8f, 1.6f).Fill(shine);
                break;
            case NoseKind.Heart:
                p.Heart(cx, cy + 1, 15, 13).Fill(FaceInk.PinkShade(0.7f));
                p.Ellipse(cx - 3, cy - 1.5f, 2f, 1.4f).Fill(shine);
                break;
            case NoseKind.Wide:
                p.Ellipse(cx, cy + 2, 12f, 6f).Fill(FaceInk.Crease(0.28f));
                // The two curves are mirror images, with the sign of the x offsets flipped. Change
                // both together or the nose turns lopsided.
                FaceKit.Curve(p, cx - 11, cy + 1, cx - 8, cy + 7, cx - 3, cy + 6, deep, w * 0.9f);
                FaceKit.Curve(p, cx + 11, cy + 1, cx + 8, cy + 7, cx + 3, cy + 6, deep, w * 0.9f);
                p.Ellipse(cx, cy - 1, 4f, 2f).Fill(shine);
                break;
            case NoseKind.Peak:
                p.Stroke(p.Path(cx - 5, cy + 5).Line(cx, cy - 4).Line(cx + 5, cy + 5).Open(), deep, w);
                break;
            case NoseKind.Freckles:
                p.Ellipse(cx, cy + 1, 3.4f, 2.6f).Fill(FaceInk.Crease(0.58f));
                // Offsets from the middle, in mirrored pairs that leave the space within 9 of the
                // centre free for the nose tip.
                foreach (var (x, y) in new[] { (-17f, -2f), (-13f, 2f), (-9f, -3f), (9f, -3f), (13f, 2f), (17f, -2f) })
                    p.Circle(cx + x, cy + y, 1.7f).Fill(Ink.Alpha(Ink.Hex("#A0522D"), 0.7f));
                break;
            case NoseKind.Clown:
                p.Circle(cx, cy + 1, 10f).Fill(Ink.Hex("#F0433F")).Shade(4).Outline(null, p.Line * 0.7f);
                p.Ellipse(cx - 3.5f, cy - 3, 3.4f, 2.4f).Fill(Ink.Alpha(SKColors.White, 0.85f));
                break;
            case NoseKind.Snub:
                // The shadow goes down first because the ball overlaps it. The ball ends 7.8 below
                // the middle and the shadow 9.1, so just a thin rim shows beneath.
                p.Ellipse(cx + 0.5f, cy + 6.5f, 7.5f, 2.6f).Fill(FaceInk.Crease(0.34f));
                p.Circle(cx, cy + 1, 6.8f).RadialGradient(FaceInk.PinkShade(0.22f), FaceInk.PinkShade(0.5f), new SKPoint(cx - 2, cy - 1.5f), 8f);
                p.Ellipse(cx - 2.4f, cy - 1.6f, 2.4f, 1.7f).Fill(Ink.Alpha(SKColors.White, 0.75f));
                break;
            case NoseKind.Bunny:
                // A solid colour rather than skin shading, so the triangle looks the same on any
                // skin; the lines below it use deep and follow the Pink flag.
                p.Polygon(2.5f, new SKPoint(cx - 5, cy - 3), new SKPoint(cx + 5, cy - 3), new SKPoint(cx, cy + 3)).Fill(Ink.Hex("#F47C9C"));
                // Runs from the triangle's lower point to 7 below the middle, where both mouth
                // curves begin. Moving one of these joints means moving the others, or a gap
                // opens.
                p.Stroke(cx, cy + 3, cx, cy + 7, deep, w * 0.8f);
                FaceKit.Curve(p, cx, cy + 7, cx - 2.5f, cy + 10, cx - 5, cy + 8, deep, w * 0.8f);
                FaceKit.Curve(p, cx, cy + 7, cx + 2.5f, cy + 10, cx + 5, cy + 8, deep, w * 0.8f);
                break;
            case NoseKind.Puppy:
                p.RoundRect(cx - 9, cy - 5, 18, 12, 6f, 7f).Fill(Ink.Hex("#4A2E2A")).Outline(null, p.Line * 0.6f);
                p.Ellipse(cx - 3, cy - 2, 3.6f, 2f).Fill(Ink.Alpha(SKColors.White, 0.8f));
                break;
            case NoseKind.Ski:
                p.Stroke(p.Path(cx - 4, cy - 12).Quad(cx - 1, cy + 2, cx + 6, cy + 1).Quad(cx + 2, cy + 8, cx - 4, cy + 6).Open(), deep, w);
                p.Circle(cx + 2, cy - 1, 1.8f).Fill(shine);
                break;
            case NoseKind.Bridge:
                p.Stroke(p.Path(cx + 3, cy - 16).Quad(cx - 1, cy - 2, cx + 4, cy + 6).Quad(cx + 1, cy + 10, cx - 4, cy + 7).Open(), deep, w * 0.9f);
                break;
            case NoseKind.SunKissed:
                // The wide band is painted before the tip, and both are translucent, so the tip
                // reads as a deeper pink where they overlap.
                p.Ellipse(cx, cy, 21f, 5.5f).Fill(FaceInk.PinkShade(0.4f));
                p.Ellipse(cx, cy + 2, 4.5f, 3.4f).Fill(FaceInk.PinkShade(0.58f));
                p.Circle(cx - 1.5f, cy + 0.5f, 1.4f).Fill(shine);
                break;
            case NoseKind.Shine:
                p.Ellipse(cx + 1, cy + 6, 6f, 2.6f).Fill(FaceInk.Crease(0.38f));
                p.Capsule(cx - 2, cy - 7, cx, cy + 2, 2.4f).Fill(Ink.Alpha(SKColors.White, 0.7f));
                break;
            case NoseKind.SideShadow:
                // The path returns to its starting point at the top, enclosing a sliver to the
                // right of the bridge. The highlight then goes on the left, which makes the light
                // seem to come from that side.
                p.Path(cx + 1, cy - 12).Quad(cx + 8, cy + 2, cx + 7, cy + 7).Quad(cx + 1, cy + 9, cx - 4, cy + 6).Quad(cx + 2, cy + 2, cx + 1, cy - 12).Close()
                    .Fill(FaceInk.Crease(0.4f));
                p.Capsule(cx - 4, cy - 4, cx - 3, cy + 1, 1.6f).Fill(shine);
                break;
            case NoseKind.Potato:
                p.Blob(cx, cy + 1, 11f, 8.5f, 0.07f, 3, 20f).Fill(FaceInk.Crease(0.36f)).Outline(FaceInk.Crease(0.53f), w * 0.8f);
                p.Ellipse(cx - 3, cy - 2, 3.5f, 2.4f).Fill(shine);
                break;
            case NoseKind.Wings:
                FaceKit.Curve(p, cx - 4, cy - 4, cx - 10, cy + 2, cx - 4, cy + 7, deep, w);
                FaceKit.Curve(p, cx + 4, cy - 4, cx + 10, cy + 2, cx + 4, cy + 7, deep, w);
                break;
            case NoseKind.Sides:
                // The left side is given a stronger crease value than the right, 0.43 against
                // 0.33, so the pair is deliberately uneven in tone though mirrored in shape.
                p.Capsule(cx - 5, cy - 12, cx - 4, cy + 2, 1.6f).Fill(FaceInk.Crease(0.43f));
                p.Capsule(cx + 5, cy - 12, cx + 4, cy + 2, 1.6f).Fill(FaceInk.Crease(0.33f));
                p.Ellipse(cx, cy + 6, 4.2f, 2.8f).Fill(FaceInk.Crease(0.58f));
                break;
            case NoseKind.Omega:
                // One continuous stroke: the first two curves form the left half up to the centre,
                // 3 below the middle, and the last two repeat it mirrored.
                p.Stroke(p.Path(cx - 9, cy + 1).Quad(cx - 7, cy + 7, cx - 3, cy + 6).Quad(cx, cy + 5, cx, cy + 3)
                    .Quad(cx, cy + 5, cx + 3, cy + 6).Quad(cx + 7, cy + 7, cx + 9, cy + 1).Open(), deep, w * 0.9f);
                p.Ellipse(cx, cy - 2, 3.5f, 2f).Fill(shine);
                break;
            case NoseKind.Point:
                p.Stroke(p.Path(cx + 3, cy - 10).Line(cx - 6, cy + 4).Line(cx + 3, cy + 6).Open(), deep, w);
                break;
            case NoseKind.Long:
                // Both ovals end 12 below the middle (-1 + 13 and 9 + 3), so the second deepens
                // the tip without lengthening the nose.
                p.Ellipse(cx, cy - 1, 5.5f, 13f).Fill(FaceInk.Crease(0.3f));
                p.Ellipse(cx, cy + 9, 5f, 3f).Fill(FaceInk.Crease(0.48f));
                p.Capsule(cx - 2, cy - 9, cx - 2, cy + 1, 1.6f).Fill(shine);
                break;
            case NoseKind.Pyramid:
                p.Polygon(5f, new SKPoint(cx, cy - 12), new SKPoint(cx + 10, cy + 8), new SKPoint(cx - 10, cy + 8)).Fill(FaceInk.Crease(0.36f));
                p.Capsule(cx - 1.5f, cy - 6, cx - 3.5f, cy + 3, 1.5f).Fill(shine);
                break;
            case NoseKind.Starlit:
                p.Circle(cx, cy + 1, 6.5f).Fill(shade);
                // Uses half of the reduced line width instead of w, giving a finer curve than the
                // other strokes drawn with deep.
                FaceKit.Curve(p, cx - 5, cy + 5.5f, cx, cy + 8.5f, cx + 5, cy + 5.5f, deep, p.Line * 0.5f);
                p.Star(cx - 2.2f, cy - 1.2f, 4.2f, 1.4f, 4, 0f, 0.6f).Fill(shine);
                break;
            case NoseKind.Chilly:
                p.Circle(cx, cy + 1, 5.5f).Fill(FaceInk.PinkShade(0.78f));
                p.Circle(cx - 1.8f, cy - 0.5f, 1.6f).Fill(shine);
                p.Ellipse(cx - 14, cy + 1, 5f, 3.5f).Fill(FaceInk.PinkShade(0.38f));
                p.Ellipse(cx + 14, cy + 1, 5f, 3.5f).Fill(FaceInk.PinkShade(0.38f));
                break;
            case NoseKind.Whiskers:
                p.Polygon(2.5f, new SKPoint(cx - 5, cy - 2), new SKPoint(cx + 5, cy - 2), new SKPoint(cx, cy + 4)).Fill(Ink.Hex("#EE6F92"));
                // Three dots a side, the middle one 4 further out than its neighbours, so each
                // group points away from the nose.
                foreach (var (x, y) in new[] { (-12f, 2f), (-16f, 5f), (-12f, 8f), (12f, 2f), (16f, 5f), (12f, 8f) })
                    p.Circle(cx + x, cy + y, 1.5f).Fill(FaceInk.Crease(0.68f));
                break;
        }
    }
}
