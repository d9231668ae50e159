using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art;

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
    /// How head space is seen on a hair button: the head and its longest hair fit the 200-pixel picture, the
    /// head's centre a little above the middle.
    /// </summary>
    public static SKMatrix ButtonView { get; } = SKMatrix.CreateTranslation(100f, 100f)
        .PreConcat(SKMatrix.CreateScale(ButtonZoom, ButtonZoom))
        .PreConcat(SKMatrix.CreateTranslation(0f, -10f));

    public const float ButtonZoom = 0.62f;

    public static void AddTo(ArtBook book)
    {
        foreach (var style in HairStyles.All)
        {
            var front = Whole(style.Front);
            book.Add(HeadSpace.Part(RigPrefix + "toufa" + style.Id, CharacterGeometry.FrontHair, front, style.Version));
            book.Add(HeadSpace.Button(ButtonPrefix + "toufa" + style.Id, ButtonView, front, style.Version));
            if (style.Back is { } back)
            {
                book.Add(HeadSpace.Part(RigPrefix + "toufahoumian" + style.Id, CharacterGeometry.BackHair, Whole(back), style.Version));
                book.Add(HeadSpace.Button(ButtonPrefix + "toufahoumian" + style.Id, ButtonView, Whole(back), style.Version));
            }
        }

        book.Add(HeadSpace.Part(RigPrefix + "maozi40", CharacterGeometry.HairOrnament, HairOrnaments.TopHat));
        book.Add(HeadSpace.Part(RigPrefix + "hudeijie", CharacterGeometry.Bow, HairOrnaments.Bow));
        book.Add(HeadSpace.Part(RigPrefix + "peishi8", CharacterGeometry.FrontHair, HairOrnaments.StarClips));
        book.Add(HeadSpace.Part(RigPrefix + "peishi9", CharacterGeometry.FrontHair, HairOrnaments.Headband));
        book.Add(HeadSpace.Button(ButtonPrefix + "peishi8", ButtonView, HairOrnaments.StarClips));
        book.Add(HeadSpace.Button(ButtonPrefix + "peishi9", ButtonView, HairOrnaments.Headband));
        book.Add(HeadSpace.Button(ButtonPrefix + "peishi24", ButtonView, HairOrnaments.Bow));
    }

    private static HeadPart Whole(Action<Painter> draw) => p =>
    {
        draw(p);
        return SKRect.Empty;
    };
}
