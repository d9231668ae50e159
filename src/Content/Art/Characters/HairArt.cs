using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The character's hair: front hair "toufa1".."toufa41" (the slot "toufa1"), back hair "toufahoumian" + id for
/// the long styles (slot "toufahoumian"), both drawn in greys because the rig tints them with the hair colour;
/// the full-colour extras worn with some styles: the little top hat "maozi40" of hair 40, the bow "hudeijie" of
/// hair 24, and the clips "peishi8" and headband "peishi9" that lie over hairs 8 and 9 as their attachments'
/// untinted layer. The creation screen's hair buttons stack four pictures (back hair, head, front hair,
/// accessory), so "toufa/toufaK", "toufa/toufahoumianK" and "toufa/peishiK" are all drawn through one
/// <see cref="ButtonView"/>, and a head drawn through it lines up with them.
/// </summary>
public static class HairArt
{
    public const string RigPrefix = "Rig/character/";
    public const string ButtonPrefix = "toufa/";

    /// <summary>The hair ids that have a back part.</summary>
    public static readonly IReadOnlyList<int> BackHairIds = new[] { 19, 20, 21, 27, 35, 36, 40 };

    /// <summary>The hair ids whose button shows an accessory picture.</summary>
    public static readonly IReadOnlyList<int> AccessoryIds = new[] { 8, 9, 24 };

    /// <summary>
    /// How head space is seen on a hair button: the framing of the head pictures the face art draws
    /// (<see cref="FaceButtons.HeadPictureCenter"/> in the middle of the 200-pixel picture at
    /// <see cref="FaceButtons.HeadPictureScale"/>), so the back hair, head, front hair and accessory stacked on one
    /// button line up. Pictures drawn through it keep their outlines a little bolder than the zoom alone would
    /// (<see cref="ButtonLine"/>), as the head pictures do.
    /// </summary>
    public static SKMatrix ButtonView { get; } = SKMatrix.CreateTranslation(CharacterGeometry.ButtonPicture.Width / 2f, CharacterGeometry.ButtonPicture.Height / 2f)
        .PreConcat(SKMatrix.CreateScale(ButtonZoom, ButtonZoom))
        .PreConcat(SKMatrix.CreateTranslation(
            CharacterGeometry.HeadCenter.X - FaceButtons.HeadPictureCenter.X, FaceButtons.HeadPictureCenter.Y - CharacterGeometry.HeadCenter.Y));

    public const float ButtonZoom = FaceButtons.HeadPictureScale;

    /// <summary>The outline width, in head space, of pictures drawn through <see cref="ButtonView"/>.</summary>
    public static float ButtonLine => 4f / MathF.Sqrt(ButtonZoom);

    public static void AddTo(ArtBook book)
    {
        foreach (var style in HairStyles.All)
        {
            var front = Whole(style.Front);
            book.Add(HeadSpace.Part(RigPrefix + "toufa" + style.Id, CharacterGeometry.FrontHair, front, style.Version));
            book.Add(Button(ButtonPrefix + "toufa" + style.Id, front, style.Version));
            if (style.Back is { } back)
            {
                book.Add(HeadSpace.Part(RigPrefix + "toufahoumian" + style.Id, CharacterGeometry.BackHair, Whole(back), style.Version));
                book.Add(Button(ButtonPrefix + "toufahoumian" + style.Id, Whole(back), style.Version));
            }
        }

        book.Add(HeadSpace.Part(RigPrefix + "maozi40", CharacterGeometry.HairOrnament, HairOrnaments.TopHat));
        book.Add(HeadSpace.Part(RigPrefix + "hudeijie", CharacterGeometry.Bow, HairOrnaments.Bow));
        book.Add(HeadSpace.Part(RigPrefix + "peishi8", CharacterGeometry.FrontHair, Hugging(HairOrnaments.StarClips)));
        book.Add(HeadSpace.Part(RigPrefix + "peishi9", CharacterGeometry.FrontHair, Hugging(HairOrnaments.Headband)));
        book.Add(Button(ButtonPrefix + "peishi8", Hugging(HairOrnaments.StarClips)));
        book.Add(Button(ButtonPrefix + "peishi9", Hugging(HairOrnaments.Headband)));
        book.Add(Button(ButtonPrefix + "peishi24", HairOrnaments.Bow));
    }

    /// <summary>
    /// How much the cuts are narrowed to hug the head: they are drawn over a 121-wide dome, and the heads are
    /// about 96 to a side, so hair that sits snugly has to come in a little at the sides.
    /// </summary>
    public const float Hug = 0.93f;

    private static HeadPart Whole(Action<Painter> draw) => Hugging(p =>
    {
        draw(p);
        return SKRect.Empty;
    });

    /// <summary>A drawing of the hair or of what lies on it, narrowed by <see cref="Hug"/>.</summary>
    private static HeadPart Hugging(HeadPart draw) => p =>
    {
        var extent = SKRect.Empty;
        p.With(SKMatrix.CreateScale(Hug, 1f), () => extent = draw(p));
        return new SKRect(extent.Left * Hug, extent.Top, extent.Right * Hug, extent.Bottom);
    };

    private static SpriteRecipe Button(string path, HeadPart draw, int version = 1) =>
        HeadSpace.Button(path, ButtonView, p =>
        {
            p.Line = ButtonLine;
            return draw(p);
        }, version);
}
