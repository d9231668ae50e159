/*
 * Gives an ArtBook the faces of the emote bubble, all built on one template. AddTo registers a
 * callback for each expression that hands Button a face colour and a method for the features.
 * Button paints the bubble, face and cheeks, then calls that method, so the features lie on top.
 * The feature methods place everything relative to Cx and Cy, with y growing downwards, so moving
 * the face moves its features with it.
 */
using SkiaSharp;

namespace Nuva.Content.Art.Ui;

/// <summary>
/// The emote bubble's seven buttons, "Art/ui/emote/&lt;expression&gt;": each a round cream speech bubble with a
/// little tail, holding a face that says its expression without words: a happy smile, star eyes, heart eyes with
/// a drool drop (craving), wide frightened eyes under a blue brow with a sweat drop, tears, an angry red face and
/// a green, queasy one.
/// </summary>
public static class EmoteArt
{
    /// <summary>
    /// Callers join this with an entry of Names to get a picture's path, for example
    /// "Art/ui/emote/ku".
    /// </summary>
    public const string Prefix = "Art/ui/emote/";

    /// <summary>The button's size in art pixels.</summary>
    public const int Size = 150;

    /// <summary>The expressions in button order.</summary>
    public static readonly string[] Names = ["xiao", "xingxingyan", "chan", "jingkong", "ku", "shengqi", "nanshou"];

    private static readonly SKColor Bubble = Palettes.Princess.Cream;
    private static readonly SKColor Rim = Palettes.Princess.Second;
    private static readonly SKColor Face = Ink.Hex("#FFD9A8");
    private static readonly SKColor Feature = Ink.Hex("#5A3A3A");
    private static readonly SKColor Cheek = Ink.Hex("#FF9CB0");
    private static readonly SKColor Gold = Palettes.Princess.Accent;
    private static readonly SKColor Love = Ink.Hex("#FF5C8A");
    private static readonly SKColor Water = Ink.Hex("#7CC8F8");

    /// <summary>
    /// The centre and radius of the face. Cy is 70 on a canvas of 150, a little above the middle,
    /// which leaves room for the tail down to 140.
    /// </summary>
    private const float Cx = 75f, Cy = 70f, R = 40f;

    public static void AddTo(ArtBook book)
    {
        book.Add(Prefix + "xiao", Size, Size, Pivots.Center, p => Button(p, Face, Smile));
        book.Add(Prefix + "xingxingyan", Size, Size, Pivots.Center, p => Button(p, Face, StarEyes));
        book.Add(Prefix + "chan", Size, Size, Pivots.Center, p => Button(p, Face, Craving));
        book.Add(Prefix + "jingkong", Size, Size, Pivots.Center, p => Button(p, Face, Frightened));
        book.Add(Prefix + "ku", Size, Size, Pivots.Center, p => Button(p, Face, Crying));
        // Only this face and the next replace the usual skin colour, so red and green carry part
        // of the expression.
        book.Add(Prefix + "shengqi", Size, Size, Pivots.Center, p => Button(p, Ink.Hex("#FF8E7A"), Angry));
        book.Add(Prefix + "nanshou", Size, Size, Pivots.Center, p => Button(p, Ink.Hex("#B9E39A"), Unwell));
    }

    /// <summary>The bubble with its tail at the bottom left, then the face and its features.</summary>
    private static void Button(Painter p, SKColor face, Action<Painter> features)
    {
        // Two corners lie about 53 and 48 from the bubble's centre, inside its radius of 62, and
        // only the tip at (22, 140) sticks out. Joined to the circle, the tail has no line across
        // its root.
        var tail = p.Polygon(6f, new SKPoint(34, 104), new SKPoint(22, 140), new SKPoint(62, 116));
        p.Circle(75, 70, 62).Plus(tail).Fill(Bubble).Shade(8).Highlight(4, ShadeSide.BottomRight, 0.6f).Outline(Ink.Outline(Rim));
        p.Circle(Cx, Cy, R).Fill(face).Shade(6).Outline();
        p.Circle(Cx - 24, Cy + 10, 7).Fill(Ink.Alpha(Cheek, 0.55f));
        p.Circle(Cx + 24, Cy + 10, 7).Fill(Ink.Alpha(Cheek, 0.55f));
        features(p);
    }

    /// <summary>
    /// Draws one bent line from (x1, y1) to (x2, y2). The control point only pulls the curve, which
    /// reaches halfway to it: ends at 66 with a control at 56 peak at 61. A control above the ends
    /// makes an arch, one below makes a sag.
    /// </summary>
    private static void Arc(Painter p, float x1, float y1, float cx, float cy, float x2, float y2, SKColor color, float width) =>
        p.Stroke(p.Path(x1, y1).Quad(cx, cy, x2, y2).Open(), color, width);

    private static void Smile(Painter p)
    {
        Arc(p, Cx - 22, Cy - 4, Cx - 15, Cy - 14, Cx - 8, Cy - 4, Feature, 4.5f);
        Arc(p, Cx + 8, Cy - 4, Cx + 15, Cy - 14, Cx + 22, Cy - 4, Feature, 4.5f);
        // Closing the path adds the straight upper lip, which turns the curve into an open, filled
        // mouth.
        p.Path(Cx - 18, Cy + 8).Quad(Cx, Cy + 34, Cx + 18, Cy + 8).Close().Fill(Ink.Hex("#C8505A")).Outline(Feature, 3f);
    }

    private static void StarEyes(Painter p)
    {
        p.Star(Cx - 15, Cy - 8, 12, 5.5f, corner: 1.5f).Fill(Gold).Outline(Ink.Outline(Gold), 2.5f);
        p.Star(Cx + 15, Cy - 8, 12, 5.5f, corner: 1.5f).Fill(Gold).Outline(Ink.Outline(Gold), 2.5f);
        p.Ellipse(Cx, Cy + 16, 11, 9).Fill(Ink.Hex("#C8505A")).Outline(Feature, 3f);
        // A small sparkle about 50 from the face's centre, so it sits on the cream between the
        // face, radius 40, and the bubble's edge at 62.
        p.Star(Cx + 36, Cy - 34, 8, 3.5f, corner: 1f).Fill(Gold).Outline(Ink.Outline(Gold), 2f);
    }

    private static void Craving(Painter p)
    {
        p.Heart(Cx - 15, Cy - 8, 18, 16).Fill(Love).Outline(Ink.Outline(Love), 2.5f);
        p.Heart(Cx + 15, Cy - 8, 18, 16).Fill(Love).Outline(Ink.Outline(Love), 2.5f);
        Arc(p, Cx - 14, Cy + 12, Cx, Cy + 24, Cx + 14, Cy + 12, Feature, 4f);
        // The tongue is drawn after the mouth line so that it hangs over it.
        p.Capsule(Cx + 4, Cy + 16, Cx + 6, Cy + 26, 4.5f).Fill(Ink.Hex("#FF8A9A")).Outline(Ink.Hex("#C8505A"), 2f);
        p.Path(Cx + 14, Cy + 16).Curve(Cx + 10, Cy + 26, Cx + 20, Cy + 32, Cx + 14, Cy + 22).Close().Fill(Water).Outline(Ink.Outline(Water), 2f);
    }

    private static void Frightened(Painter p)
    {
        // Two curves share their end points, one out and one back. Their middles lie at Cy - 39
        // and Cy - 33, giving a crescent 6 thick that narrows to nothing at both ends.
        p.Path(Cx - 30, Cy - 30).Quad(Cx, Cy - 48, Cx + 30, Cy - 30).Quad(Cx, Cy - 36, Cx - 30, Cy - 30).Close().Fill(Ink.Alpha(Ink.Hex("#7E9EDB"), 0.7f));
        foreach (var x in new[] { Cx - 15, Cx + 15 })
        {
            p.Circle(x, Cy - 6, 10).Fill(SKColors.White).Outline(Feature, 3f);
            // The pupils are small against the whites, 3.5 to 10, which makes the eyes look wide
            // open.
            p.Circle(x, Cy - 5, 3.5f).Fill(Feature);
        }
        p.Ellipse(Cx, Cy + 19, 6, 8).Fill(Feature);
        p.Path(Cx + 38, Cy - 34).Curve(Cx + 30, Cy - 20, Cx + 36, Cy - 12, Cx + 42, Cy - 14).Curve(Cx + 48, Cy - 18, Cx + 44, Cy - 26, Cx + 38, Cy - 34).Close()
            .Fill(Water).Outline(Ink.Outline(Water), 2.5f);
    }

    private static void Crying(Painter p)
    {
        // The same eye line as in Smile but with the control below the ends, so the closed eyes
        // sag instead of arching.
        Arc(p, Cx - 22, Cy - 10, Cx - 15, Cy - 2, Cx - 8, Cy - 10, Feature, 4.5f);
        Arc(p, Cx + 8, Cy - 10, Cx + 15, Cy - 2, Cx + 22, Cy - 10, Feature, 4.5f);
        // The tears start at the eyes and lean outwards by 2; the mouth comes after them and stays
        // on top.
        p.Capsule(Cx - 16, Cy - 2, Cx - 18, Cy + 24, 4.5f).Fill(Ink.Alpha(Water, 0.9f));
        p.Capsule(Cx + 16, Cy - 2, Cx + 18, Cy + 24, 4.5f).Fill(Ink.Alpha(Water, 0.9f));
        Arc(p, Cx - 12, Cy + 22, Cx, Cy + 10, Cx + 12, Cy + 22, Feature, 4.5f);
    }

    private static void Angry(Painter p)
    {
        // The inner ends are 8 lower than the outer ones, so the brows slope down to the middle in
        // a scowl.
        p.Stroke(Cx - 26, Cy - 22, Cx - 8, Cy - 14, Feature, 5f);
        p.Stroke(Cx + 26, Cy - 22, Cx + 8, Cy - 14, Feature, 5f);
        p.Circle(Cx - 15, Cy - 4, 4.5f).Fill(Feature);
        p.Circle(Cx + 15, Cy - 4, 4.5f).Fill(Feature);
        Arc(p, Cx - 14, Cy + 22, Cx, Cy + 12, Cx + 14, Cy + 22, Feature, 4.5f);
        var vein = Ink.Hex("#E23B3B");
        // Two crossed strokes about 48 from the face's centre, on the cream beside the forehead.
        p.Stroke(Cx + 28, Cy - 40, Cx + 36, Cy - 32, vein, 4f);
        p.Stroke(Cx + 36, Cy - 40, Cx + 28, Cy - 32, vein, 4f);
    }

    private static void Unwell(Painter p)
    {
        foreach (var x in new[] { Cx - 15, Cx + 15 })
        {
            p.Stroke(x - 6, Cy - 12, x + 6, Cy - 2, Feature, 4f);
            p.Stroke(x + 6, Cy - 12, x - 6, Cy - 2, Feature, 4f);
        }
        // Three joined curves with controls above, below and above the line make a wavy mouth; its
        // middles lie at Cy + 15, Cy + 21 and Cy + 15.
        p.Stroke(p.Path(Cx - 16, Cy + 18).Quad(Cx - 10, Cy + 12, Cx - 5, Cy + 18).Quad(Cx, Cy + 24, Cx + 5, Cy + 18)
            .Quad(Cx + 10, Cy + 12, Cx + 16, Cy + 18).Open(), Feature, 4f);
        p.Blob(Cx + 34, Cy + 30, 9, 7, 0.15f, 4).Fill(Ink.Hex("#8ED88A")).Outline();
    }
}
