using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>How a mouth is built.</summary>
internal enum MouthKind
{
    Smile, Open, Cat, Grin, Oh, Kiss, Crooked, Dimples, Lips, Tongue, BuckTeeth, Fang, Wavy, Laugh, Dot, Crescent,
    BigLaugh, Omega, Lopsided, GapTooth, Bite, Whistle, Toothy, Rosy, Peep, Zigzag, HeartLips, Cheery, Lick,
}

/// <summary>One mouth: its kind and its half width in art pixels.</summary>
internal sealed record MouthStyle(MouthKind Kind, float HalfWidth = 12f);

/// <summary>
/// The closed mouths "zui1".."zui29" (the mouth a character wears when it is not eating: smiles, grins, pouts
/// and cheeky faces) and the open chewing mouth "mouth1". Lines are a deep rose that reads on every skin, with
/// a faint white lip shine under them that only shows on darker skin.
/// </summary>
internal static class FaceMouths
{
    public static PartFrame Frame => CharacterGeometry.Mouth;
    public static PartFrame ChewFrame => CharacterGeometry.OpenMouth;

    public static readonly MouthStyle[] Styles =
    {
        new(MouthKind.Smile, 11),       // 1: a sweet smile
        new(MouthKind.Open, 11),        // 2: a small open smile with a tongue
        new(MouthKind.Cat, 10),         // 3: a kitten's ":3"
        new(MouthKind.Grin, 15),        // 4: a grin showing the top teeth
        new(MouthKind.Oh, 6),           // 5: a small "oh"
        new(MouthKind.Kiss, 7),         // 6: puckered for a kiss
        new(MouthKind.Crooked, 12),     // 7: a crooked grin, higher on one side
        new(MouthKind.Dimples, 17),     // 8: a wide smile with dimples
        new(MouthKind.Lips, 12),        // 9: pink lips
        new(MouthKind.Tongue, 12),      // 10: the tongue poking out
        new(MouthKind.BuckTeeth, 12),   // 11: two buck teeth
        new(MouthKind.Fang, 12),        // 12: a smile with a little vampire fang
        new(MouthKind.Wavy, 13),        // 13: a giggly smile with a wobble in its line
        new(MouthKind.Laugh, 12),       // 14: a triangle laugh
        new(MouthKind.Dot, 4),          // 15: a tiny dot of a mouth
        new(MouthKind.Crescent, 9),     // 16: a little open crescent of a smile
        new(MouthKind.BigLaugh, 18),    // 17: a big laugh
        new(MouthKind.Omega, 13),       // 18: a playful "w" with a peeking tongue
        new(MouthKind.Lopsided, 10),    // 19: a lopsided smile with a dimple
        new(MouthKind.GapTooth, 14),    // 20: a gap-toothed grin
        new(MouthKind.Bite, 11),        // 21: biting the lower lip
        new(MouthKind.Whistle, 6),      // 22: whistling
        new(MouthKind.Toothy, 15),      // 23: all teeth
        new(MouthKind.Rosy, 11),        // 24: a smile over a rosy lower lip
        new(MouthKind.Peep, 7),         // 25: a tiny open "v"
        new(MouthKind.Zigzag, 14),      // 26: a zigzag grin, its corners up
        new(MouthKind.HeartLips, 11),   // 27: heart-shaped lips
        new(MouthKind.Cheery, 18),      // 28: a cheery smile between rosy cheeks
        new(MouthKind.Lick, 12),        // 29: licking the lips
    };

    public static void Draw(Painter p, MouthStyle s)
    {
        var cx = Frame.Width / 2f;
        var cy = Frame.Height / 2f;
        var hw = s.HalfWidth;
        var line = FaceInk.MouthLine;
        var w = p.Line;
        switch (s.Kind)
        {
            case MouthKind.Smile:
                Smile(p, cx, cy - 3, hw, 6, w);
                break;
            case MouthKind.Open:
                OpenD(p, cx, cy - 6, hw, 12, tongue: true, teeth: false);
                break;
            case MouthKind.Cat:
                FaceKit.Haloed(p, p.Path(cx - hw, cy - 4).Quad(cx - hw * 0.55f, cy + 6, cx, cy - 1).Quad(cx + hw * 0.55f, cy + 6, cx + hw, cy - 4).Open(), line, w);
                break;
            case MouthKind.Grin:
                OpenD(p, cx, cy - 8, hw, 15, tongue: true, teeth: true);
                break;
            case MouthKind.Oh:
                OpenShape(p, p.Ellipse(cx, cy, hw, hw * 1.2f), tongue: true, teeth: false);
                break;
            case MouthKind.Kiss:
                p.Ellipse(cx + 1, cy, 8, 7).Fill(Ink.Alpha(FaceInk.Lips, 0.35f));
                FaceKit.Haloed(p, p.Path(cx - 3, cy - 8).Quad(cx + 7, cy - 6, cx + 1, cy).Quad(cx + 7, cy + 6, cx - 3, cy + 8).Open(), line, w);
                break;
            case MouthKind.Crooked:
                FaceKit.Taper(p, new SKPoint(cx - hw, cy - 3), new SKPoint(cx - 1, cy + 11), new SKPoint(cx + hw + 2, cy - 8), w * 0.75f, w * 1.1f, w * 0.8f).Haloed(line, 0f);
                Shine(p, cx - 1, cy + 8, hw * 0.5f);
                break;
            case MouthKind.Dimples:
                Smile(p, cx, cy - 2, hw, 3.5f, w);
                FaceKit.Curve(p, cx - hw - 2, cy - 7, cx - hw - 4, cy - 3, cx - hw - 2, cy, line, w * 0.7f, halo: true);
                FaceKit.Curve(p, cx + hw + 2, cy - 7, cx + hw + 4, cy - 3, cx + hw + 2, cy, line, w * 0.7f, halo: true);
                break;
            case MouthKind.Lips:
            {
                var upper = p.Path(cx - hw, cy).Quad(cx - hw * 0.5f, cy - 8, cx - 2, cy - 6).Quad(cx, cy - 4, cx + 2, cy - 6)
                    .Quad(cx + hw * 0.5f, cy - 8, cx + hw, cy).Quad(cx, cy + 3, cx - hw, cy).Close();
                var lower = p.Path(cx - hw, cy).Quad(cx, cy + 3, cx + hw, cy).Quad(cx, cy + 14, cx - hw, cy).Close();
                lower.Fill(FaceInk.Lips).Shade(3, ShadeSide.Bottom).Outline(null, w * 0.6f);
                upper.Fill(Ink.Dark(FaceInk.Lips, 0.12f)).Outline(null, w * 0.6f);
                FaceKit.Curve(p, cx - hw + 1, cy, cx, cy + 3, cx + hw - 1, cy, Ink.Outline(FaceInk.Lips), w * 0.7f);
                p.Ellipse(cx - 3, cy + 5, 3.5f, 1.6f).Fill(FaceInk.Shine);
                break;
            }
            case MouthKind.Tongue:
                p.RoundRect(cx - 6, cy - 2, 12, 14, 3f, 6f).Fill(FaceInk.Tongue)
                    .Inside(q => q.Stroke(cx, cy, cx, cy + 7, Ink.Dark(FaceInk.Tongue, 0.25f), 1.8f))
                    .Outline(null, w * 0.7f);
                Smile(p, cx, cy - 6, hw, 5, w, shine: false);
                break;
            case MouthKind.BuckTeeth:
                Teeth(p, cx, cy + 1, 2, 5.5f, 7f, gap: 0f);
                Smile(p, cx, cy - 5, hw, 5, w, shine: false);
                break;
            case MouthKind.Fang:
                p.Polygon(1.2f, new SKPoint(cx + hw * 0.3f, cy + 1), new SKPoint(cx + hw * 0.7f, cy - 1), new SKPoint(cx + hw * 0.55f, cy + 7))
                    .Fill(FaceInk.Teeth).Outline(FaceInk.MouthLine, w * 0.45f);
                Smile(p, cx, cy - 4, hw, 5, w, shine: false);
                break;
            case MouthKind.Wavy:
            {
                // A smile whose line ripples as it goes: the ends stay up, so it reads as a giggle.
                var pts = new SKPoint[25];
                for (var i = 0; i < pts.Length; i++)
                {
                    var t = i / (pts.Length - 1f) * 2f - 1f;
                    pts[i] = new SKPoint(cx + t * hw, cy - 5 + 10f * (1f - t * t) + 1.1f * MathF.Sin((t + 1f) * MathF.PI * 2f));
                }
                var wave = p.NewPath();
                wave.AddPoly(pts, false);
                FaceKit.Haloed(p, wave, line, w);
                break;
            }
            case MouthKind.Laugh:
                OpenShape(p, p.Polygon(6f, new SKPoint(cx - hw, cy - 8), new SKPoint(cx + hw, cy - 8), new SKPoint(cx, cy + 11)), tongue: true, teeth: false);
                break;
            case MouthKind.Dot:
                p.Ellipse(cx, cy, hw, hw * 0.9f).Fill(FaceInk.MouthInside).Outline(line, w * 0.7f);
                break;
            case MouthKind.Crescent:
            {
                // A slice of a smile: its top edge curves up too, so the open mouth is a crescent with its tips up.
                var crescent = p.Path(cx - hw, cy - 5).Quad(cx, cy + 1, cx + hw, cy - 5).Quad(cx, cy + 13, cx - hw, cy - 5).Close();
                OpenShape(p, crescent, tongue: true, teeth: false);
                break;
            }
            case MouthKind.BigLaugh:
                OpenD(p, cx, cy - 10, hw, 19, tongue: true, teeth: true);
                break;
            case MouthKind.Omega:
                p.Ellipse(cx, cy + 3, 4.5f, 4f).Fill(FaceInk.Tongue).Outline(Ink.Outline(FaceInk.Tongue), w * 0.55f);
                FaceKit.Haloed(p, p.Path(cx - hw, cy - 5).Quad(cx - hw * 0.5f, cy + 8, cx, cy - 1).Quad(cx + hw * 0.5f, cy + 8, cx + hw, cy - 5).Open(), line, w);
                break;
            case MouthKind.Lopsided:
                Smile(p, cx + 5, cy - 2, hw, 5, w);
                p.Circle(cx + hw + 10, cy - 4, 1.8f).Fill(FaceInk.Crease(0.6f));
                break;
            case MouthKind.GapTooth:
                OpenD(p, cx, cy - 8, hw, 14, tongue: true, teeth: false);
                Teeth(p, cx, cy - 8, 2, 6.5f, 6f, gap: 3f);
                break;
            case MouthKind.Bite:
                FaceKit.Curve(p, cx - hw, cy + 1, cx, cy + 9, cx + hw, cy + 1, line, w, halo: true);
                Teeth(p, cx, cy - 1, 2, 5f, 5f, gap: 0f);
                break;
            case MouthKind.Whistle:
                p.Circle(cx + 4, cy, hw + 3).Fill(Ink.Alpha(FaceInk.Lips, 0.55f));
                p.Circle(cx + 4, cy, hw - 1).Fill(FaceInk.MouthInside).Outline(line, w * 0.7f);
                break;
            case MouthKind.Toothy:
            {
                var teeth = p.RoundRect(cx - hw, cy - 8, hw * 2, 16, 7);
                teeth.Fill(FaceInk.Teeth).Inside(q =>
                {
                    var crease = Ink.Hex("#D9CCE0");
                    q.Stroke(cx - hw, cy, cx + hw, cy, crease, 2f);
                    for (var i = -2; i <= 2; i++) q.Stroke(cx + i * hw / 3f, cy - 9, cx + i * hw / 3f, cy + 9, crease, 2f);
                }).Outline(line, w * 0.85f);
                break;
            }
            case MouthKind.Rosy:
                p.Path(cx - hw * 0.7f, cy).Quad(cx, cy + 6, cx + hw * 0.7f, cy).Quad(cx, cy + 13, cx - hw * 0.7f, cy).Close()
                    .Fill(Ink.Alpha(FaceInk.Lips, 0.7f));
                Smile(p, cx, cy - 4, hw, 4.5f, w, shine: false);
                break;
            case MouthKind.Peep:
                OpenShape(p, p.Polygon(4f, new SKPoint(cx - hw, cy - 4), new SKPoint(cx + hw, cy - 4), new SKPoint(cx, cy + 6)), tongue: false, teeth: false);
                break;
            case MouthKind.Zigzag:
                FaceKit.Haloed(p, p.Path(cx - hw, cy - 5).Line(cx - hw * 0.5f, cy + 3).Line(cx, cy - 1).Line(cx + hw * 0.5f, cy + 3).Line(cx + hw, cy - 5).Open(), line, w * 0.85f);
                break;
            case MouthKind.HeartLips:
                p.Heart(cx, cy, hw * 2f, 20).Fill(FaceInk.Lips).Shade(3).Outline(null, w * 0.6f);
                FaceKit.Curve(p, cx - hw * 0.7f, cy - 1, cx, cy + 3, cx + hw * 0.7f, cy - 1, Ink.Outline(FaceInk.Lips), w * 0.6f);
                p.Ellipse(cx - 4, cy + 4, 2.6f, 1.4f).Fill(FaceInk.Shine);
                break;
            case MouthKind.Cheery:
                Smile(p, cx, cy - 3, hw * 0.62f, 6.5f, w);
                foreach (var o in new[] { -1, 1 })
                    p.Ellipse(cx + o * (hw + 10f), cy - 4, 8f, 4.5f).Fill(FaceInk.Blush);
                break;
            case MouthKind.Lick:
                p.Ellipse(cx + hw - 1, cy + 1, 5, 4.5f).Rotated(-25, cx + hw - 1, cy + 1).Fill(FaceInk.Tongue).Outline(Ink.Outline(FaceInk.Tongue), w * 0.55f);
                Smile(p, cx, cy - 3, hw, 5, w);
                break;
        }
    }

    /// <summary>The open chewing mouth: round, a tongue below, teeth above.</summary>
    public static void DrawChewing(Painter p)
    {
        var cx = ChewFrame.Width / 2f;
        var cy = ChewFrame.Height / 2f;
        OpenShape(p, p.Ellipse(cx, cy, 16, 15), tongue: true, teeth: true);
        p.Ellipse(cx + 12, cy + 17, 3, 2).Fill(FaceInk.Shine);
    }

    /// <summary>A tapered smile line with an optional lip shine under it.</summary>
    private static void Smile(Painter p, float cx, float cy, float hw, float depth, float w, bool shine = true)
    {
        FaceKit.Taper(p, new SKPoint(cx - hw, cy), new SKPoint(cx, cy + depth * 2f), new SKPoint(cx + hw, cy), w * 0.75f, w * 1.05f, w * 0.75f)
            .Haloed(FaceInk.MouthLine, 0f);
        if (shine) Shine(p, cx, cy + depth + w * 1.4f, hw * 0.45f);
    }

    private static void Shine(Painter p, float cx, float cy, float hw) =>
        FaceKit.Curve(p, cx - hw, cy, cx, cy + 2.5f, cx + hw, cy, Ink.Alpha(SKColors.White, 0.42f), 2.4f);

    /// <summary>An open "D" mouth: a gently curved top edge and a round bottom.</summary>
    public static void OpenD(Painter p, float cx, float top, float hw, float h, bool tongue, bool teeth)
    {
        var shape = p.Path(cx - hw, top).Quad(cx, top + 3, cx + hw, top).Curve(cx + hw, top + h * 1.3f, cx - hw, top + h * 1.3f, cx - hw, top).Close();
        OpenShape(p, shape, tongue, teeth);
    }

    /// <summary>Fills an open mouth: dark inside, a tongue at the bottom, a band of top teeth, a deep outline.</summary>
    public static void OpenShape(Painter p, Shape mouth, bool tongue, bool teeth)
    {
        var b = mouth.Bounds;
        mouth.Outline(FaceInk.Halo, p.Line * 0.85f + 3f).Fill(FaceInk.MouthInside).Inside(q =>
        {
            if (tongue) q.Ellipse(b.MidX + b.Width * 0.08f, b.Bottom - b.Height * 0.08f, b.Width * 0.34f, b.Height * 0.36f).Fill(FaceInk.Tongue);
            if (teeth) q.RoundRect(b.Left - 2, b.Top - 4, b.Width + 4, 4 + b.Height * 0.24f, 3f).Fill(FaceInk.Teeth);
        }).Outline(FaceInk.MouthLine, p.Line * 0.85f);
    }

    /// <summary>A row of <paramref name="count"/> front teeth hanging from (cx, top), with a gap between the middle two.</summary>
    private static void Teeth(Painter p, float cx, float top, int count, float w, float h, float gap)
    {
        var total = count * w + gap;
        for (var i = 0; i < count; i++)
        {
            var x = cx - total / 2f + i * w + (i >= count / 2 ? gap : 0f);
            p.RoundRect(x, top, w, h, 1.5f, 2.5f).Fill(FaceInk.Teeth).Outline(FaceInk.MouthLine, p.Line * 0.4f);
        }
    }
}
