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
    /// A neat pile: underneath, the trousers or skirt folded with a leg or the hem showing; on top, the folded top
    /// with its collar, chest and details (the overlay of the torso, shrunk into the folded rectangle).
    /// </summary>
    internal static void Folded(Painter p, Outfit o)
    {
        var topCloth = o.MainColor == o.TopCloth.Color ? o.TopCloth : o.LowerCloth;
        var skirt = o.Lower is LowerCut.Skirt or LowerCut.Pleated or LowerCut.Tutu or LowerCut.Dress or LowerCut.Gown or LowerCut.Petals;
        var longTop = o.Top is TopCut.Coat or TopCut.Robe or TopCut.OnePiece;
        if (o.Lower != LowerCut.None)
        {
            // Skirts fold into a wide fan, shorts into a narrow pile, trousers into a full one.
            var under = skirt
                ? p.Path(20, 52).Line(108, 52).Line(122, 86).Quad(64, 92, 6, 86).Close()
                : o.Lower == LowerCut.Shorts ? p.RoundRect(24, 52, 80, 36, 10) : p.RoundRect(12, 52, 104, 36, 10);
            under.Weave(o.LowerCloth).Inside(q =>
            {
                if (o.Lower is LowerCut.Shorts or LowerCut.Capris or LowerCut.Trousers or LowerCut.Leggings)
                {
                    // One trouser leg folded across the pile, its hem to the right.
                    var leg = SKMatrix.CreateTranslation(-Figure.LegX, -Figure.HipY)
                        .PostConcat(SKMatrix.CreateRotationDegrees(-90f))
                        .PostConcat(SKMatrix.CreateScale(0.62f, 0.62f))
                        .PostConcat(SKMatrix.CreateTranslation(34f, 72f));
                    q.With(leg, () => OutfitArt.DrawLeg(q, o, Figure.Left, feet: false));
                }
                else
                    q.With(SKMatrix.CreateScaleTranslation(0.5f, 0.5f, 64f - 0.5f * Figure.CenterX, 48f - 0.5f * Figure.WaistY),
                        () => OutfitArt.DrawBody(q, o));
            }).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(o.LowerCloth.Color));
        }
        var top = longTop ? p.RoundRect(14, 6, 100, 66, 14) : p.RoundRect(10, 12, 108, 52, 12);
        top.Weave(topCloth).Inside(q =>
            q.With(SKMatrix.CreateScaleTranslation(0.56f, 0.56f, 64f - 0.56f * Figure.CenterX, longTop ? 0f : 4f), () => OutfitArt.DrawBody(q, o)));
        top.Shade(7, ShadeSide.Bottom).Highlight(3, ShadeSide.Bottom, 0.5f).Outline(Ink.Outline(topCloth.Color));
        var crease = Ink.Alpha(Ink.Outline(topCloth.Color), 0.45f);
        p.Stroke(p.Path(16, 28).Quad(24, 42, 18, 60).Open(), crease, 2f);
        p.Stroke(p.Path(112, 28).Quad(104, 42, 110, 60).Open(), crease, 2f);
    }

    /// <summary>The outfit as if worn by nobody, hung by its shoulders on a wooden hanger with a metal hook.</summary>
    internal static void Hanging(Painter p, Outfit o)
    {
        const float cx = 78f, scale = 0.7f, shoulderY = 40f;
        var metal = Ink.Hex("#A9B3C4");
        p.Stroke(Hook(p, cx), Ink.Outline(metal), 6f);
        p.Stroke(Hook(p, cx), metal, 3.2f);
        var wood = Ink.Hex("#D9A066");
        p.Polygon(3, new SKPoint(cx, 26), new SKPoint(cx + 60, 46), new SKPoint(cx + 58, 52), new SKPoint(cx - 58, 52), new SKPoint(cx - 60, 46))
            .Minus(p.Polygon(2, new SKPoint(cx, 33), new SKPoint(cx + 44, 47), new SKPoint(cx - 44, 47))).Paint(wood);
        DrawFigure(p, o, cx, shoulderY + CharacterGeometry.LeftShoulder.Y * scale, scale, feet: false, armTilt: 10f);
    }

    /// <summary>The hanger's hook: up from the bar, its crown over the middle, curling down to the right.</summary>
    private static SKPath Hook(Painter p, float cx) => p.Path(cx, 28).Quad(cx - 7, 22, cx - 7, 13).Curve(cx - 7, 2, cx + 9, 1, cx + 9, 11).Open();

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
