using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The seven expression faces the emote bubble gives a character. Each replaces the eyes, brows, nose and
/// mouth, so each is a whole face drawn on <see cref="CharacterGeometry.ExpressionFace"/>, with its features
/// where the ordinary ones sit; they reuse the eye, brow and mouth drawings of the families.
/// </summary>
internal static class FaceExpressions
{
    public static PartFrame Frame => CharacterGeometry.ExpressionFace;

    /// <summary>The expressions by attachment name: smile, star eyes, craving, fright, crying, anger, unwell.</summary>
    public static readonly (string Name, Action<Painter> Draw)[] Faces =
    {
        ("xiao", Smile),
        ("xingxingyan", StarEyes),
        ("chan", Craving),
        ("jingkong", Fright),
        ("ku", Crying),
        ("shengqi", Anger),
        ("nanshou", Unwell),
    };

    /// <summary>A broad smile: happy closed eyes, raised brows, an open laugh and rosy cheeks.</summary>
    private static void Smile(Painter p)
    {
        Cheeks(p, FaceInk.Blush);
        Eyes(p, new EyeStyle(EyeKind.Arc, FaceInk.Brown) { Rx = 16, Ry = 15, Stroke = 6 });
        Brows(p, new BrowStyle(BrowKind.Arc, FaceInk.BrowDark) { Lift = -4, Arch = 5 });
        Nose(p);
        Mouth(p, q => FaceMouths.OpenD(q, 42, 13, 16, 16, tongue: true, teeth: false));
    }

    /// <summary>Starry-eyed wonder: gold stars for eyes, brows up high, mouth wide open.</summary>
    private static void StarEyes(Painter p)
    {
        Cheeks(p, Ink.Alpha(FaceInk.Blush, 0.3f));
        var gold = Ink.Hex("#FFC83D");
        foreach (var o in new[] { -1, 1 })
        {
            var c = FaceKit.At(Frame, o * 40f, 293f);
            p.Star(c.X, c.Y, 25, 11.5f, 5, o * -6f, 4f).Fill(gold).Shade(5).Highlight(3).Outline();
            p.Circle(c.X - 6, c.Y - 7, 3.6f).Fill(FaceInk.Glint);
            p.Circle(c.X + 6, c.Y + 5, 1.8f).Fill(FaceInk.Glint);
        }
        Brows(p, new BrowStyle(BrowKind.Arc, FaceInk.BrowDark) { Lift = -7, Arch = 6 });
        Nose(p);
        Mouth(p, q => FaceMouths.OpenD(q, 42, 12, 15, 18, tongue: true, teeth: true));
    }

    /// <summary>Craving a treat: sparkling heart-glint eyes looking up at it, a tongue licking the lip, a drip of drool.</summary>
    private static void Craving(Painter p)
    {
        Cheeks(p, FaceInk.Blush);
        Eyes(p, new EyeStyle(EyeKind.Gem, FaceInk.Brown) { Rx = 16, Ry = 19, IrisScale = 0.84f, Glints = Glint.Heart, LookX = 0.35f, LookY = -0.55f, LashLine = 4 });
        Brows(p, new BrowStyle(BrowKind.Arc, FaceInk.BrowDark) { Lift = -4, Arch = 4, Tilt = 2 });
        Nose(p);
        Mouth(p, q =>
        {
            FaceMouths.OpenD(q, 40, 14, 13, 12, tongue: false, teeth: false);
            q.Ellipse(51, 16, 6, 5).Rotated(-30, 51, 16).Fill(FaceInk.Tongue).Shade(2).Outline(Ink.Outline(FaceInk.Tongue), q.Line * 0.6f);
            Drop(q, 29, 30, 6f, Ink.Hex("#A8E2FF"));
        });
    }

    /// <summary>A fright: huge eyes with tiny pupils, brows shot up, a wobbly open mouth.</summary>
    private static void Fright(Painter p)
    {
        Eyes(p, new EyeStyle(EyeKind.Round, FaceInk.Brown) { Rx = 18, Ry = 21, IrisScale = 0, PupilScale = 0.26f, Glints = Glint.None });
        Brows(p, new BrowStyle(BrowKind.Arc, FaceInk.BrowDark) { Tilt = 9, Lift = -6, Arch = 3, Thick = 5.5f });
        Nose(p);
        Mouth(p, q => FaceMouths.OpenShape(q, q.Blob(42, 24, 10, 13, 0.09f, 7, 10), tongue: false, teeth: true));
    }

    /// <summary>Crying: eyes squeezed shut, rivers of tears, worried brows and a wailing mouth.</summary>
    private static void Crying(Painter p)
    {
        var tear = Ink.Hex("#8FD6FF");
        foreach (var o in new[] { -1, 1 })
        {
            var top = FaceKit.At(Frame, o * 42f, 284f);
            var bottom = FaceKit.At(Frame, 0, 228f).Y;
            var river = p.Path(top.X - 5, top.Y)
                .Curve(top.X - 9, top.Y + 16, top.X - 3, top.Y + 30, top.X - 8, bottom - 6)
                .Curve(top.X - 8, bottom + 4, top.X + 9, bottom + 4, top.X + 9, bottom - 6)
                .Curve(top.X + 11, top.Y + 30, top.X + 4, top.Y + 16, top.X + 5, top.Y)
                .Close();
            river.Fill(Ink.Alpha(tear, 0.85f)).Gloss(top.X - 3, top.Y + 8, top.X - 3, top.Y + 40, 1.6f, 0.7f).Outline(Ink.Alpha(Ink.Outline(tear), 0.8f), p.Line * 0.6f);
            var side = FaceKit.At(Frame, o * 66f, 300f);
            Drop(p, side.X, side.Y, 5f, tear);
        }
        Eyes(p, new EyeStyle(EyeKind.Arc, FaceInk.Brown) { Rx = 15, Ry = 10, Stroke = 5.5f });
        Brows(p, new BrowStyle(BrowKind.Arc, FaceInk.BrowDark) { Tilt = 10, Arch = 2, Thick = 6 });
        Nose(p);
        Mouth(p, q =>
        {
            var wail = q.Path(26, 34).Quad(42, -4, 58, 34).Quad(42, 38, 26, 34).Close();
            FaceMouths.OpenShape(q, wail, tongue: true, teeth: false);
        });
    }

    /// <summary>Anger: steep dark brows, narrowed eyes, gritted teeth and a throbbing cross on the forehead.</summary>
    private static void Anger(Painter p)
    {
        Eyes(p, new EyeStyle(EyeKind.Round, FaceInk.Brown) { Rx = 16, Ry = 16, Lid = 0.36f, LidSlant = -24, IrisScale = 0.56f, LashLine = 5, Glints = Glint.One });
        Brows(p, new BrowStyle(BrowKind.Wedge, FaceInk.BrowBlack) { Tilt = -11, Thick = 10, Lift = 3, Arch = 0.5f });
        Nose(p);
        Mouth(p, q =>
        {
            var grit = q.Path(28, 28).Quad(42, 12, 56, 28).Line(56, 32).Quad(42, 18, 28, 32).Close();
            grit.Outline(FaceInk.Halo, q.Line + 3f).Fill(FaceInk.Teeth).Inside(t =>
            {
                var crease = Ink.Hex("#CFC0D8");
                t.Stroke(30, 29, 54, 29, crease, 1.6f);
                foreach (var x in new[] { 35f, 42f, 49f }) t.Stroke(x, 10, x, 36, crease, 1.6f);
            }).Outline(FaceInk.MouthLine, q.Line * 0.85f);
        });
        var mark = FaceKit.At(Frame, 60f, 350f);
        var red = Ink.Hex("#EE3F4B");
        for (var i = 0; i < 4; i++)
        {
            var m = SKMatrix.CreateRotationDegrees(45f + i * 90f, mark.X, mark.Y);
            p.With(m, () => FaceKit.Curve(p, mark.X - 5, mark.Y - 10, mark.X, mark.Y - 4, mark.X + 5, mark.Y - 10, red, 4f, halo: true));
        }
    }

    /// <summary>Feeling unwell: dizzy swirling eyes, limp brows and a queasy open mouth the sickness pours from.</summary>
    private static void Unwell(Painter p)
    {
        foreach (var o in new[] { -1, 1 })
        {
            var c = FaceKit.At(Frame, o * 40f, 292f);
            Swirl(p, c.X, c.Y, 17f, o);
        }
        Brows(p, new BrowStyle(BrowKind.Bar, FaceInk.BrowDark) { Tilt = 8, Thick = 4.5f, Arch = 1 });
        Nose(p);
        var mouth = FaceKit.At(Frame, 0, 236f);
        var bottom = FaceKit.At(Frame, 0, CharacterGeometry.Sick.Anchor.Y).Y + 3f;
        var queasy = p.Path(mouth.X - 13, mouth.Y - 5)
            .Quad(mouth.X - 8, mouth.Y - 10, mouth.X - 4, mouth.Y - 6)
            .Quad(mouth.X, mouth.Y - 2, mouth.X + 4, mouth.Y - 6)
            .Quad(mouth.X + 8, mouth.Y - 10, mouth.X + 13, mouth.Y - 5)
            .Curve(mouth.X + 14, bottom - 4, mouth.X - 14, bottom - 4, mouth.X - 13, mouth.Y - 5)
            .Close();
        queasy.Outline(FaceInk.Halo, p.Line * 0.85f + 3f).Fill(FaceInk.MouthInside)
            .Inside(q => q.Ellipse(mouth.X, bottom - 2, 9, 7).Fill(FaceEffects.SickGreen))
            .Outline(FaceInk.MouthLine, p.Line * 0.85f);
    }

    /// <summary>A spiral of about two turns, winding outward from the middle of an eye.</summary>
    private static void Swirl(Painter p, float cx, float cy, float r, int o)
    {
        const int steps = 40;
        const float turns = 2.3f;
        var path = p.Path(cx, cy);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var a = o * t * turns * MathF.Tau;
            path.Line(cx + MathF.Cos(a) * r * t, cy + MathF.Sin(a) * r * t * 1.05f);
        }
        FaceKit.Haloed(p, path.Open(), FaceInk.EyeDark, 3.8f);
    }

    /// <summary>A drop hanging from (x, y), round at the bottom.</summary>
    private static void Drop(Painter p, float x, float y, float r, SKColor color) =>
        p.Path(x, y - r * 1.6f).Curve(x + r * 0.4f, y - r * 0.6f, x + r * 1.05f, y, x + r, y + r * 0.5f)
            .Curve(x + r, y + r * 1.6f, x - r, y + r * 1.6f, x - r, y + r * 0.5f)
            .Curve(x - r * 1.05f, y, x - r * 0.4f, y - r * 0.6f, x, y - r * 1.6f).Close()
            .Fill(color).Gloss(x - r * 0.4f, y, x - r * 0.35f, y + r * 0.6f, r * 0.22f, 0.8f).Outline(Ink.Outline(color), p.Line * 0.55f);

    private static void Cheeks(Painter p, SKColor blush)
    {
        foreach (var o in new[] { -1, 1 })
        {
            var c = FaceKit.At(Frame, o * 60f, 266f);
            p.Ellipse(c.X, c.Y, 15, 8).Fill(blush);
        }
    }

    private static void Eyes(Painter p, EyeStyle style) => FaceKit.Within(p, Frame, FaceEyes.Frame, q => FaceEyes.Draw(q, style));

    private static void Brows(Painter p, BrowStyle style) => FaceKit.Within(p, Frame, FaceBrows.Frame, q => FaceBrows.Draw(q, style));

    private static void Nose(Painter p) => FaceKit.Within(p, Frame, FaceNoses.Frame, q => FaceNoses.Draw(q, FaceNoses.Styles[0]));

    private static void Mouth(Painter p, Action<Painter> draw) => FaceKit.Within(p, Frame, FaceMouths.Frame, draw);
}
