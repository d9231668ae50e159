using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The garments as props and buttons, drawn from the outfit overlays themselves so a garment looks like what
/// it puts on: "Cloth/k" (folded, lying on something), "clothhang/fk" (on a hanger, the hook at the top) for the
/// garments k = 1..41, and "fushi/fushiK", the outfit's picture on the creation screen's button.
/// </summary>
public static class ClothArt
{
    public const string FoldedPrefix = "Cloth/";
    public const string HangingPrefix = "clothhang/f";
    public const string ButtonPrefix = "fushi/fushi";

    /// <summary>The garments that exist as props: every outfit but the default one.</summary>
    public const int FirstGarment = 1;

    public static string FoldedPath(int garment) => FoldedPrefix + garment;
    public static string HangingPath(int garment) => HangingPrefix + garment;
    public static string ButtonPath(int outfit) => ButtonPrefix + outfit;

    public static void AddTo(ArtBook book)
    {
        var folded = CharacterGeometry.FoldedCloth;
        var hanging = CharacterGeometry.HangingCloth;
        var button = CharacterGeometry.ButtonPicture;
        for (var k = FirstGarment; k < OutfitCatalog.Count; k++)
        {
            var o = OutfitCatalog.Get(k);
            book.Add(FoldedPath(k), folded.Width, folded.Height, folded.Pivot, p => Folded(p, o));
            book.Add(HangingPath(k), hanging.Width, hanging.Height, hanging.Pivot, p => Hanging(p, o));
            book.Add(ButtonPath(k), button.Width, button.Height, button.Pivot, p => Button(p, o));
        }
    }

    /// <summary>
    /// A neat pile: the trousers or skirt folded underneath, the top folded over it with its collar, chest and
    /// details showing (the overlay of the torso, cut to the folded rectangle).
    /// </summary>
    internal static void Folded(Painter p, Outfit o)
    {
        var topCloth = o.MainColor == o.TopCloth.Color ? o.TopCloth : o.LowerCloth;
        if (HasSeparateLower(o))
        {
            var under = p.RoundRect(14, 56, 100, 32, 10);
            under.Weave(o.LowerCloth).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(o.LowerCloth.Color));
            p.Stroke(20, 74, 108, 74, Ink.Alpha(Ink.Outline(o.LowerCloth.Color), 0.5f), 2f);
        }
        var top = p.RoundRect(10, 14, 108, 54, 12);
        top.Weave(topCloth).Inside(q =>
            q.With(SKMatrix.CreateScaleTranslation(0.8f, 0.8f, 64f - 0.8f * Figure.CenterX, 6f), () => OutfitArt.DrawBody(q, o)));
        top.Shade(7, ShadeSide.Bottom).Highlight(3, ShadeSide.Bottom, 0.5f).Outline(Ink.Outline(topCloth.Color));
        var crease = Ink.Alpha(Ink.Outline(topCloth.Color), 0.45f);
        p.Stroke(p.Path(16, 30).Quad(24, 44, 18, 62).Open(), crease, 2f);
        p.Stroke(p.Path(112, 30).Quad(104, 44, 110, 62).Open(), crease, 2f);
    }

    private static bool HasSeparateLower(Outfit o) =>
        o.Lower is LowerCut.Shorts or LowerCut.Capris or LowerCut.Trousers or LowerCut.Leggings or LowerCut.Skirt or LowerCut.Pleated
        && o.Top is not (TopCut.OnePiece or TopCut.Robe);

    /// <summary>The outfit as if worn by nobody, hung by its shoulders on a wooden hanger with a metal hook.</summary>
    internal static void Hanging(Painter p, Outfit o)
    {
        const float cx = 78f, scale = 0.7f, shoulderY = 40f;
        var metal = Ink.Hex("#A9B3C4");
        p.Stroke(p.Path(cx, 30).Line(cx, 16).Curve(cx, 4, cx + 14, 2, cx + 15, 11).Open(), Ink.Outline(metal), 6f);
        p.Stroke(p.Path(cx, 30).Line(cx, 16).Curve(cx, 4, cx + 14, 2, cx + 15, 11).Open(), metal, 3.2f);
        var wood = Ink.Hex("#D9A066");
        p.Polygon(3, new SKPoint(cx, 26), new SKPoint(cx + 60, 46), new SKPoint(cx + 58, 52), new SKPoint(cx - 58, 52), new SKPoint(cx - 60, 46))
            .Minus(p.Polygon(2, new SKPoint(cx, 33), new SKPoint(cx + 44, 47), new SKPoint(cx - 44, 47))).Paint(wood);
        DrawFigure(p, o, cx, shoulderY + CharacterGeometry.LeftShoulder.Y * scale, scale, feet: false, armTilt: 10f);
    }

    /// <summary>The whole outfit, shoes and all, standing on its own: what the outfit button shows.</summary>
    internal static void Button(Painter p, Outfit o) => DrawFigure(p, o, 100f, 192f, 0.85f, feet: true, armTilt: 9f);

    /// <summary>
    /// Draws the outfit's overlays as the rig wears them (legs, body, arms), without the skin, the figure's foot
    /// point at (<paramref name="x"/>, <paramref name="footY"/>) and <paramref name="scale"/> canvas pixels per art pixel.
    /// </summary>
    internal static void DrawFigure(Painter p, Outfit o, float x, float footY, float scale, bool feet, float armTilt)
    {
        Part(p, CharacterGeometry.LeftLeg, x, footY, scale, 0f, () => OutfitArt.DrawLeg(p, o, Figure.Left, feet));
        Part(p, CharacterGeometry.RightLeg, x, footY, scale, 0f, () => OutfitArt.DrawLeg(p, o, Figure.Right, feet));
        Part(p, CharacterGeometry.Body, x, footY, scale, 0f, () => OutfitArt.DrawBody(p, o));
        Part(p, CharacterGeometry.LeftArm, x, footY, scale, armTilt, () => OutfitArt.DrawArm(p, o, Figure.Left));
        Part(p, CharacterGeometry.RightArm, x, footY, scale, -armTilt, () => OutfitArt.DrawArm(p, o, Figure.Right));
    }

    /// <summary>Draws a part made for <paramref name="frame"/> where the frame puts it on a figure, turned about its pivot.</summary>
    private static void Part(Painter p, PartFrame frame, float x, float footY, float scale, float turn, Action draw)
    {
        var pivotX = frame.Pivot.X * frame.Width;
        var pivotY = frame.Height - frame.Pivot.Y * frame.Height;
        var place = SKMatrix.CreateTranslation(x + frame.Anchor.X * scale, footY - frame.Anchor.Y * scale);
        var m = SKMatrix.CreateTranslation(-pivotX, -pivotY)
            .PostConcat(SKMatrix.CreateRotationDegrees(turn))
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(place);
        p.With(m, draw);
    }
}
