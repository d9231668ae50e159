using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>How an eye is built: its outline shape and whether it is open.</summary>
internal enum EyeKind
{
    /// <summary>A white oval with an iris, a pupil and glints.</summary>
    Round,
    /// <summary>A tall white oval almost filled by a glossy oval iris.</summary>
    Gem,
    /// <summary>A lemon-shaped white with pointed corners.</summary>
    Almond,
    /// <summary>An open eye whose lower edge is pushed up by a smiling cheek.</summary>
    Smile,
    /// <summary>A solid dark oval with glints, no white.</summary>
    Bean,
    /// <summary>A small dark dot.</summary>
    Dot,
    /// <summary>A tall narrow dark capsule.</summary>
    Pill,
    /// <summary>A dark rounded square.</summary>
    Square,
    /// <summary>A glossy heart.</summary>
    Heart,
    /// <summary>Closed, curved up like a rainbow: a happy, squinting eye.</summary>
    Arc,
    /// <summary>Closed, bent into a sharp "^".</summary>
    Chevron,
    /// <summary>Screwed shut into "&gt;" and "&lt;": laughing hard.</summary>
    Squeeze,
    /// <summary>Closed, curved down: resting.</summary>
    Shut,
}

/// <summary>The highlights on an iris or a dark eye.</summary>
internal enum Glint { None, One, Two, Three, Star, Heart, Bar }

/// <summary>
/// One pair of eyes, as parameters. Sizes are art pixels; the left eye (viewer's left) is drawn with its outer
/// corner to the left and the right one mirrored, except where the eyes look to one side.
/// </summary>
internal sealed record EyeStyle(EyeKind Kind, SKColor Iris)
{
    /// <summary>Half the distance between the eye centres.</summary>
    public float Spread { get; init; } = 38f;
    public float Rx { get; init; } = 15f;
    public float Ry { get; init; } = 18f;
    /// <summary>Iris radius as a share of the eye's half width; 0 for no iris.</summary>
    public float IrisScale { get; init; } = 0.72f;
    /// <summary>Pupil radius as a share of the iris (or, without an iris, of the eye's half width).</summary>
    public float PupilScale { get; init; } = 0.5f;
    public Glint Glints { get; init; } = Glint.Two;
    public int Lashes { get; init; }
    public bool LowerLash { get; init; }
    /// <summary>Width of the dark line along the upper lid; 0 for none.</summary>
    public float LashLine { get; init; }
    /// <summary>How much of the eye the upper lid covers, from the top (0 to 0.8).</summary>
    public float Lid { get; init; }
    /// <summary>Degrees the lid line drops toward the outer corner (negative: toward the inner corner).</summary>
    public float LidSlant { get; init; }
    /// <summary>Degrees the whole eye turns, raising its outer corner.</summary>
    public float Tilt { get; init; }
    /// <summary>Where both eyes look, -1 to 1 across and down.</summary>
    public float LookX { get; init; }
    public float LookY { get; init; }
    /// <summary>The eyes look toward each other (a goofy cross-eyed look).</summary>
    public bool CrossEyed { get; init; }
    /// <summary>A cat's slit pupil.</summary>
    public bool Slit { get; init; }
    /// <summary>The right eye is shut in a wink.</summary>
    public bool Wink { get; init; }
    public bool Blush { get; init; }
    /// <summary>Three pink strokes on each cheek: shyness.</summary>
    public bool ShyLines { get; init; }
    /// <summary>A wide glossy band along the bottom of the iris: big, pleading eyes.</summary>
    public bool Watery { get; init; }
    /// <summary>Stroke width of the closed kinds.</summary>
    public float Stroke { get; init; } = 5f;
}

/// <summary>
/// The eyes ("yanjing1".."yanjing33"), the closed eyes ("biyan") and their button pictures. Each id is one
/// deliberate row of <see cref="Styles"/>; 27 doubles as the eating face, so it is a pair of delighted,
/// squeezed-shut crescents with rosy cheeks.
/// </summary>
internal static class FaceEyes
{
    public static PartFrame Frame => CharacterGeometry.Eyes;

    /// <summary>The eye line on the part's canvas.</summary>
    private static float CenterY => Frame.Height / 2f;

    private static float CenterX => Frame.Width / 2f;

    /// <summary>The table's sizes are for a smaller face; chibi eyes are drawn this much bigger.</summary>
    private const float Grow = 1.15f;

    public static readonly EyeStyle[] Styles =
    {
        // 1: the friendly default: round, brown, two glints.
        new(EyeKind.Round, FaceInk.Brown) { LashLine = 3.5f },
        // 2: big glossy blue gems with a bold lid line and two lashes.
        new(EyeKind.Gem, FaceInk.Blue) { Rx = 17, Ry = 23, IrisScale = 0.86f, Glints = Glint.Three, LashLine = 5, Lashes = 2 },
        // 3: simple dark beans.
        new(EyeKind.Bean, FaceInk.Chocolate) { Rx = 10, Ry = 14, Spread = 35 },
        // 4: cheerful "^ ^".
        new(EyeKind.Chevron, FaceInk.Brown) { Rx = 15, Ry = 13 },
        // 5: bright green eyes, wide open under a fine lash line, two lashes and three glints.
        new(EyeKind.Round, FaceInk.Green) { Rx = 16, Ry = 19, LashLine = 4f, IrisScale = 0.74f, Lashes = 2, Glints = Glint.Three },
        // 6: level amber almonds with big irises and star sparkles.
        new(EyeKind.Almond, FaceInk.Amber) { Rx = 19, Ry = 16, LashLine = 3.5f, IrisScale = 0.74f, Glints = Glint.Star },
        // 7: a wink.
        new(EyeKind.Round, FaceInk.Violet) { Rx = 15, Ry = 18, Wink = true, LashLine = 4, Lashes = 2 },
        // 8: dark eyes with a big star sparkle.
        new(EyeKind.Bean, FaceInk.Violet) { Rx = 14, Ry = 18, Glints = Glint.Star },
        // 9: wonder: round whites, big button pupils, a fringe of lashes.
        new(EyeKind.Round, FaceInk.Brown) { Rx = 15, Ry = 20, IrisScale = 0, PupilScale = 0.5f, Glints = Glint.Two, Lashes = 3 },
        // 10: a sideways glance.
        new(EyeKind.Round, FaceInk.Teal) { Rx = 17, Ry = 15, LookX = 0.85f, LashLine = 3.5f, IrisScale = 0.64f },
        // 11: tiny dots, wide apart, rosy cheeks.
        new(EyeKind.Dot, FaceInk.Chocolate) { Rx = 6, Ry = 7, Spread = 44, Blush = true, Glints = Glint.One },
        // 12: pretty pink almonds with three lashes and a lower lash.
        new(EyeKind.Almond, FaceInk.Rose) { Rx = 18, Ry = 15, Lashes = 3, LowerLash = true, Tilt = 5, LashLine = 4 },
        // 13: gentle eyes, their outer corners a little low.
        new(EyeKind.Almond, FaceInk.Hazel) { Rx = 17, Ry = 16, Tilt = -6, LowerLash = true, LashLine = 4, IrisScale = 0.72f, Glints = Glint.Three },
        // 14: upturned eyes with a winged liner.
        new(EyeKind.Almond, FaceInk.Green) { Rx = 19, Ry = 14, Tilt = 11, LashLine = 5f, Lashes = 1, IrisScale = 0.7f },
        // 15: glossy black buttons.
        new(EyeKind.Bean, FaceInk.EyeDark) { Rx = 13, Ry = 13, Glints = Glint.One, Spread = 40 },
        // 16: dark eyes with heart-shaped glints.
        new(EyeKind.Bean, FaceInk.Rose) { Rx = 13, Ry = 17, Glints = Glint.Heart, Blush = true, Spread = 37 },
        // 17: tall cartoon pills.
        new(EyeKind.Pill, FaceInk.EyeDark) { Rx = 6.5f, Ry = 17, Spread = 28, Glints = Glint.One },
        // 18: dreamy gems looking up.
        new(EyeKind.Gem, FaceInk.Violet) { Rx = 16, Ry = 21, IrisScale = 0.8f, LookY = -0.8f, Glints = Glint.Three, Lashes = 1, LashLine = 4 },
        // 19: laughing, squeezed shut "&gt; &lt;".
        new(EyeKind.Squeeze, FaceInk.Brown) { Rx = 13, Ry = 13, Blush = true },
        // 20: smiling eyes, the cheeks pushing them up.
        new(EyeKind.Smile, FaceInk.Sky) { Rx = 17, Ry = 17, LashLine = 4, IrisScale = 0.7f },
        // 21: happy grey-blue eyes, the cheeks pushing them up, with two lashes.
        new(EyeKind.Smile, FaceInk.Grey) { Rx = 17, Ry = 18, LashLine = 4.5f, Spread = 40, Lashes = 2, IrisScale = 0.74f, Glints = Glint.Three },
        // 22: goofy big whites, looking at the nose.
        new(EyeKind.Round, FaceInk.Sky) { Rx = 18, Ry = 22, IrisScale = 0.5f, CrossEyed = true, Spread = 36 },
        // 23: rounded squares, like a friendly robot.
        new(EyeKind.Square, FaceInk.Teal) { Rx = 13, Ry = 12, Glints = Glint.Bar, Spread = 40 },
        // 24: calm wide ovals with a big warm iris.
        new(EyeKind.Round, FaceInk.Chocolate) { Rx = 20, Ry = 14, IrisScale = 0.6f, LashLine = 4, Spread = 40, Glints = Glint.Three },
        // 25: big pleading puppy eyes.
        new(EyeKind.Gem, FaceInk.Chocolate) { Rx = 18, Ry = 24, IrisScale = 0.9f, Glints = Glint.Three, Watery = true, Spread = 37 },
        // 26: a happy glance up and to the side, over rosy cheeks.
        new(EyeKind.Round, FaceInk.Chocolate) { Rx = 16, Ry = 19, LookX = -0.5f, LookY = -0.35f, LashLine = 4f, Lashes = 1, Blush = true },
        // 27: the eating face: delighted crescents with lashes and rosy cheeks.
        new(EyeKind.Arc, FaceInk.Brown) { Rx = 16, Ry = 14, Lashes = 2, Blush = true, Stroke = 5.5f },
        // 28: shy: looking down and away, pink strokes on the cheeks.
        new(EyeKind.Round, FaceInk.Rose) { Rx = 14, Ry = 16, LookX = -0.55f, LookY = 0.75f, ShyLines = true, Lashes = 1, LashLine = 3.5f },
        // 29: a doll's eyes: big, blue, thick lashes above and below.
        new(EyeKind.Round, FaceInk.Blue) { Rx = 18, Ry = 20, IrisScale = 0.64f, LashLine = 5, Lashes = 3, LowerLash = true, Glints = Glint.Three },
        // 30: sparkling hazel gems with lashes above and below.
        new(EyeKind.Gem, FaceInk.Hazel) { Rx = 16, Ry = 20, IrisScale = 0.8f, LashLine = 4, Lashes = 1, LowerLash = true, Glints = Glint.Star },
        // 31: small dots with long lashes.
        new(EyeKind.Dot, FaceInk.EyeDark) { Rx = 7.5f, Ry = 10, Lashes = 2, Spread = 36, Glints = Glint.One },
        // 32: rosy gems with star sparkles.
        new(EyeKind.Gem, FaceInk.Rose) { Rx = 16, Ry = 20, IrisScale = 0.84f, Glints = Glint.Star, Lashes = 2, LashLine = 4 },
        // 33: love-struck glossy hearts.
        new(EyeKind.Heart, FaceInk.Rose) { Rx = 16, Ry = 15, Glints = Glint.Two, Spread = 39 },
    };

    /// <summary>The closed eyes every character blinks and sleeps with.</summary>
    public static readonly EyeStyle Closed = new(EyeKind.Shut, FaceInk.EyeDark) { Rx = 15, Ry = 11, Lashes = 1, Stroke = 4.5f };

    /// <summary>Draws a pair of eyes on the eye part's canvas.</summary>
    public static void Draw(Painter p, EyeStyle s)
    {
        s = s with { Rx = s.Rx * Grow, Ry = s.Ry * Grow, Spread = s.Spread * 1.04f };
        foreach (var o in new[] { -1, 1 })
        {
            var cx = CenterX + o * s.Spread;
            var cy = CenterY;
            if (s.Wink && o == 1) DrawClosed(p, s with { Kind = EyeKind.Arc, Lashes = 0, Stroke = 5 }, cx, cy, o);
            else DrawOne(p, s, cx, cy, o);
            Cheek(p, s, cx, cy, o);
        }
    }

    /// <summary>One eye: <paramref name="o"/> is -1 for the eye on the viewer's left, 1 for the right one.</summary>
    private static void DrawOne(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        switch (s.Kind)
        {
            case EyeKind.Arc or EyeKind.Chevron or EyeKind.Squeeze or EyeKind.Shut:
                DrawClosed(p, s, cx, cy, o);
                return;
            case EyeKind.Bean or EyeKind.Dot or EyeKind.Pill or EyeKind.Square or EyeKind.Heart:
                DrawDark(p, s, cx, cy, o);
                return;
        }
        p.With(SKMatrix.CreateRotationDegrees(-o * s.Tilt, cx, cy), () =>
        {
            var white = Sclera(p, s, cx, cy);
            var lidY = cy - s.Ry + 2f * s.Ry * s.Lid;
            if (s.Lid > 0f)
            {
                var cut = p.Rect(cx - 3 * s.Rx, cy - 4 * s.Ry, 6 * s.Rx, lidY - (cy - 4 * s.Ry))
                    .Rotated(s.LidSlant * o, cx, lidY);
                white = white.Minus(cut);
            }
            white.Fill(FaceInk.EyeWhite);
            white.Inside(q => Iris(q, s, cx, cy, o));
            white.Shade(MathF.Max(3f, s.Ry * 0.32f), ShadeSide.Top, FaceInk.LidShadow);
            white.Outline(FaceInk.EyeLine, p.Line * 0.8f);

            if (s.Lid > 0f)
            {
                var half = Chord(s, lidY - cy) * 1.06f;
                var reach = p.Ellipse(cx, cy, s.Rx + s.LashLine * 0.7f, s.Ry + s.LashLine * 0.7f);
                p.Capsule(cx - half * 1.4f, lidY, cx + half * 1.4f, lidY, s.LashLine / 2f).Rotated(s.LidSlant * o, cx, lidY)
                    .Intersect(reach).Fill(FaceInk.EyeDark);
                if (s.Lashes > 0)
                {
                    var end = SKMatrix.CreateRotationDegrees(s.LidSlant * o, cx, lidY).MapPoint(cx + o * half, lidY);
                    Lashes(p, s, end.X, end.Y, o);
                }
            }
            else
            {
                if (s.LashLine > 0f) UpperLine(p, s, cx, cy, o);
                if (s.Lashes > 0) Lashes(p, s, cx, cy, o);
            }
            if (s.LowerLash) LowerLash(p, s, cx, cy, o);
        });
    }

    private static Shape Sclera(Painter p, EyeStyle s, float cx, float cy) => s.Kind switch
    {
        EyeKind.Almond => p.Path(cx - s.Rx, cy)
            .Curve(cx - s.Rx * 0.55f, cy - s.Ry * 1.3f, cx + s.Rx * 0.55f, cy - s.Ry * 1.3f, cx + s.Rx, cy)
            .Curve(cx + s.Rx * 0.5f, cy + s.Ry * 1.22f, cx - s.Rx * 0.5f, cy + s.Ry * 1.22f, cx - s.Rx, cy)
            .Close(),
        EyeKind.Smile => p.Ellipse(cx, cy, s.Rx, s.Ry).Minus(p.Ellipse(cx, cy + s.Ry * 1.35f, s.Rx * 1.45f, s.Ry * 0.85f)),
        _ => p.Ellipse(cx, cy, s.Rx, s.Ry),
    };

    /// <summary>Half the width of the eye at <paramref name="dy"/> from its centre.</summary>
    private static float Chord(EyeStyle s, float dy)
    {
        var k = Math.Clamp(dy / s.Ry, -1f, 1f);
        var f = MathF.Sqrt(1f - k * k);
        return s.Kind == EyeKind.Almond ? s.Rx * MathF.Max(f * 0.92f, 0.3f) : s.Rx * MathF.Max(f, 0.25f);
    }

    private static void Iris(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        var look = s.CrossEyed ? -o * 0.75f : s.LookX;
        if (s.IrisScale <= 0f)
        {
            var pr = s.Rx * s.PupilScale;
            var px = cx + look * (s.Rx - pr) * 0.8f;
            var py = cy + s.Ry * 0.05f + s.LookY * (s.Ry - pr) * 0.7f;
            p.Circle(px, py, pr).Fill(FaceInk.EyeDark);
            Glints(p, s.Glints, px, py, pr * 1.4f);
            return;
        }
        var rx = s.Rx * s.IrisScale;
        var ry = s.Kind == EyeKind.Gem ? s.Ry * s.IrisScale : rx * 1.08f;
        if (s.Kind == EyeKind.Almond) ry = MathF.Min(ry, s.Ry * 1.05f);
        var ix = cx + look * (s.Rx - rx) * 0.95f;
        var iy = cy + s.Ry * 0.06f + s.LookY * (s.Ry - ry) * 0.95f;
        var iris = p.Ellipse(ix, iy, rx, ry);
        iris.Gradient(Ink.Dark(s.Iris, 0.38f), Ink.Light(s.Iris, 0.22f));
        if (s.Watery) iris.Inside(q => q.Ellipse(ix, iy + ry * 0.72f, rx * 0.9f, ry * 0.32f).Fill(Ink.Alpha(Ink.Light(s.Iris, 0.7f), 0.75f)));
        iris.Outline(Ink.Outline(s.Iris), p.Line * 0.45f);
        if (s.Slit) p.Ellipse(ix, iy, rx * 0.22f, ry * 0.78f).Fill(FaceInk.EyeDark);
        else p.Ellipse(ix, iy, rx * s.PupilScale, ry * s.PupilScale).Fill(FaceInk.EyeDark);
        Glints(p, s.Glints, ix, iy, MathF.Min(rx, ry));
    }

    /// <summary>The highlights on something dark of radius <paramref name="r"/> centred on (x, y); the light comes from the top left.</summary>
    private static void Glints(Painter p, Glint kind, float x, float y, float r)
    {
        var white = FaceInk.Glint;
        switch (kind)
        {
            case Glint.One:
                p.Circle(x - r * 0.32f, y - r * 0.36f, r * 0.36f).Fill(white);
                break;
            case Glint.Two:
                p.Circle(x - r * 0.34f, y - r * 0.38f, r * 0.34f).Fill(white);
                p.Circle(x + r * 0.36f, y + r * 0.36f, r * 0.15f).Fill(white);
                break;
            case Glint.Three:
                p.Ellipse(x - r * 0.3f, y - r * 0.42f, r * 0.34f, r * 0.3f).Fill(white);
                p.Circle(x + r * 0.38f, y + r * 0.34f, r * 0.17f).Fill(white);
                p.Circle(x - r * 0.52f, y + r * 0.1f, r * 0.1f).Fill(Ink.Alpha(white, 0.9f));
                break;
            case Glint.Star:
                p.Star(x - r * 0.18f, y - r * 0.22f, r * 0.62f, r * 0.2f, 4, 0, 1f).Fill(white);
                p.Circle(x + r * 0.42f, y + r * 0.4f, r * 0.14f).Fill(white);
                break;
            case Glint.Heart:
                p.Heart(x - r * 0.2f, y - r * 0.2f, r * 0.95f, r * 0.85f).Fill(white);
                p.Circle(x + r * 0.42f, y + r * 0.45f, r * 0.13f).Fill(white);
                break;
            case Glint.Bar:
                p.RoundRect(x - r * 0.6f, y - r * 0.62f, r * 0.3f, r * 0.7f, r * 0.15f).Fill(white);
                p.RoundRect(x - r * 0.2f, y - r * 0.62f, r * 0.22f, r * 0.36f, r * 0.11f).Fill(white);
                break;
        }
    }

    private static void UpperLine(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        var w = s.LashLine;
        if (s.Kind == EyeKind.Almond)
        {
            FaceKit.Taper(p, new SKPoint(cx - o * s.Rx * 0.85f, cy - s.Ry * 0.28f), new SKPoint(cx, cy - s.Ry * 1.24f),
                    new SKPoint(cx + o * (s.Rx + w * 0.8f), cy - s.Ry * 0.15f - w * 0.5f), w * 0.45f, w, w * 0.9f)
                .Fill(FaceInk.EyeDark);
            return;
        }
        var a = new SKPoint(cx - o * s.Rx * 0.92f, cy - s.Ry * 0.4f);
        var b = new SKPoint(cx + o * (s.Rx + w * 0.35f), cy - s.Ry * 0.3f);
        var c = new SKPoint(cx + o * s.Rx * 0.1f, cy - s.Ry * 1.42f);
        FaceKit.Taper(p, a, c, b, w * 0.5f, w, w * 0.85f).Fill(FaceInk.EyeDark);
    }

    /// <summary>
    /// Lashes flicking up and out from the outer top of the eye, or, on a lidded eye, from the outer end of the
    /// lid line at (cx, cy).
    /// </summary>
    private static void Lashes(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        var fromLid = s.Lid > 0f;
        var small = s.Kind == EyeKind.Dot;
        for (var i = 0; i < s.Lashes; i++)
        {
            SKPoint b;
            SKPoint dir;
            if (fromLid)
            {
                b = new SKPoint(cx, cy - i * 3f);
                dir = new SKPoint(o * 0.8f, -0.6f - i * 0.3f);
            }
            else
            {
                var first = small ? 178f : s.IrisScale <= 0f && s.Kind == EyeKind.Round ? 226f : 190f;
                var span = small ? 34f : s.IrisScale <= 0f && s.Kind == EyeKind.Round ? 64f : 36f;
                var deg = s.Lashes == 1 ? first + span * 0.4f : first + i * (span / (s.Lashes - 1));
                var rad = deg * MathF.PI / 180f;
                var ex = o == -1 ? MathF.Cos(rad) : -MathF.Cos(rad);
                var ey = MathF.Sin(rad);
                b = new SKPoint(cx + ex * s.Rx * 0.96f, cy + ey * s.Ry * 0.96f);
                dir = new SKPoint(ex * 1.2f, ey * 0.8f - 0.45f);
            }
            var len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
            var l = small ? 6f : 8.5f;
            var tip = new SKPoint(b.X + dir.X / len * l, b.Y + dir.Y / len * l);
            var mid = new SKPoint(b.X + dir.X / len * l * 0.55f, b.Y + dir.Y / len * l * 0.55f - 1.6f);
            FaceKit.Taper(p, b, mid, tip, small ? 2.8f : 3.6f, small ? 2f : 2.6f, 1.1f).Fill(FaceInk.EyeDark);
        }
    }

    private static void LowerLash(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        var a = new SKPoint(cx + o * s.Rx * 0.15f, cy + s.Ry * 1.0f);
        var c = new SKPoint(cx + o * s.Rx * 0.85f, cy + s.Ry * 0.95f);
        var b = new SKPoint(cx + o * s.Rx * 1.12f, cy + s.Ry * 0.45f);
        FaceKit.Taper(p, a, c, b, 1f, 2.4f, 1.2f).Fill(FaceInk.EyeDark);
        var root = new SKPoint(cx + o * s.Rx * 0.7f, cy + s.Ry * 0.92f);
        FaceKit.Taper(p, root, new SKPoint(root.X + o * 2f, root.Y + 3f), new SKPoint(root.X + o * 4.5f, root.Y + 5.5f), 2.6f, 1.8f, 1f)
            .Fill(FaceInk.EyeDark);
    }

    /// <summary>The kinds without a white: beans, dots, pills and squares, and the panda's buttons.</summary>
    private static void DrawDark(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        var shape = s.Kind switch
        {
            EyeKind.Pill => p.RoundRect(cx - s.Rx, cy - s.Ry, 2 * s.Rx, 2 * s.Ry, s.Rx),
            EyeKind.Square => p.RoundRect(cx - s.Rx, cy - s.Ry, 2 * s.Rx, 2 * s.Ry, s.Rx * 0.45f),
            EyeKind.Heart => p.Heart(cx, cy + 1f, 2.1f * s.Rx, 2.1f * s.Ry),
            _ => p.Ellipse(cx, cy, s.Rx, s.Ry),
        };
        var bottom = s.Iris == FaceInk.EyeDark ? Ink.Mix(FaceInk.EyeDark, FaceInk.Violet, 0.25f) : Ink.Mix(FaceInk.EyeDark, s.Iris, 0.55f);
        if (s.Kind == EyeKind.Heart) shape.Gradient(Ink.Dark(s.Iris, 0.2f), Ink.Light(s.Iris, 0.25f)).Shade(4, ShadeSide.BottomRight);
        else shape.Gradient(FaceInk.EyeDark, bottom);
        shape.Outline(FaceInk.Halo, p.Line * 0.5f + 3f);
        if (s.Kind != EyeKind.Dot) shape.Outline(Ink.Alpha(FaceInk.EyeDark, 0.9f), p.Line * 0.5f);
        var r = MathF.Min(s.Rx, s.Ry);
        if (s.Kind == EyeKind.Pill) Glints(p, s.Glints, cx, cy - s.Ry * 0.4f, s.Rx * 1.2f);
        else if (s.Kind == EyeKind.Dot) p.Circle(cx - r * 0.3f, cy - r * 0.35f, r * 0.34f).Fill(FaceInk.Glint);
        else Glints(p, s.Glints, cx, cy - (s.Ry - r) * 0.3f, r);
        if (s.Lashes > 0) Lashes(p, s, cx, cy, o);
    }

    /// <summary>The closed kinds: a stroke in the shape of the mood, with optional lashes.</summary>
    private static void DrawClosed(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        var ink = FaceInk.EyeDark;
        var w = s.Stroke;
        switch (s.Kind)
        {
            case EyeKind.Arc:
                FaceKit.Taper(p, new SKPoint(cx - s.Rx, cy + s.Ry * 0.45f), new SKPoint(cx, cy - s.Ry * 1.25f),
                    new SKPoint(cx + s.Rx, cy + s.Ry * 0.45f), w * 0.8f, w * 1.15f, w * 0.8f).Haloed(ink, 0f);
                if (s.Lashes > 0)
                    for (var i = 0; i < s.Lashes; i++)
                    {
                        var b = new SKPoint(cx + o * s.Rx * (0.82f - i * 0.3f), cy + s.Ry * (0.05f - i * 0.45f));
                        var tip = new SKPoint(b.X + o * (7f - i), b.Y - 5f - i * 2f);
                        FaceKit.Taper(p, b, new SKPoint((b.X + tip.X) / 2f, (b.Y + tip.Y) / 2f - 1f), tip, 3.2f, 2.4f, 1.1f).Fill(ink);
                    }
                break;
            case EyeKind.Chevron:
                FaceKit.Haloed(p, p.Path(cx - s.Rx, cy + s.Ry * 0.5f).Line(cx, cy - s.Ry * 0.55f).Line(cx + s.Rx, cy + s.Ry * 0.5f).Open(), ink, w);
                break;
            case EyeKind.Squeeze:
                FaceKit.Haloed(p, p.Path(cx + o * s.Rx, cy - s.Ry * 0.75f).Line(cx - o * s.Rx * 0.75f, cy).Line(cx + o * s.Rx, cy + s.Ry * 0.75f).Open(), ink, w);
                break;
            case EyeKind.Shut:
                FaceKit.Taper(p, new SKPoint(cx - s.Rx, cy - s.Ry * 0.05f), new SKPoint(cx, cy + s.Ry * 1.15f),
                    new SKPoint(cx + s.Rx, cy - s.Ry * 0.05f), w * 0.75f, w, w * 0.75f).Haloed(ink, 0f);
                if (s.Lashes > 0)
                {
                    var b = new SKPoint(cx + o * s.Rx * 0.88f, cy + s.Ry * 0.12f);
                    var tip = new SKPoint(b.X + o * 6f, b.Y + 4f);
                    FaceKit.Taper(p, b, new SKPoint((b.X + tip.X) / 2f, b.Y + 2.5f), tip, 3f, 2.2f, 1f).Fill(ink);
                }
                break;
        }
    }

    /// <summary>Rosy cheeks or shy strokes under one eye.</summary>
    private static void Cheek(Painter p, EyeStyle s, float cx, float cy, int o)
    {
        if (!s.Blush && !s.ShyLines) return;
        var by = MathF.Min(cy + s.Ry + 7f, Frame.Height - 9f);
        var bx = cx + o * 6f;
        if (s.Blush) p.Ellipse(bx, by, 11, 5.5f).Fill(FaceInk.Blush);
        if (s.ShyLines)
        {
            p.Ellipse(bx, by, 12, 6).Fill(Ink.Alpha(FaceInk.Blush, 0.22f));
            var pink = Ink.Alpha(Ink.Hex("#F0507A"), 0.8f);
            for (var i = -1; i <= 1; i++)
                p.Stroke(bx + i * 6f + 2f, by - 4f, bx + i * 6f - 2f, by + 4f, pink, 2.2f);
        }
    }
}
