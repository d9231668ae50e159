using Nuva.Platform;

namespace Nuva.Game;

/// <summary>The character creation panels, where a character's look is composed part by part.</summary>
public sealed class CharacterCreation : Component
{
    /// <summary>The skin colours a character can have, by the index its look records.</summary>
    public static readonly IReadOnlyList<Color> SkinColors =
    [
        Rgb(235, 208, 191), Rgb(255, 214, 186), Rgb(228, 182, 160), Rgb(248, 194, 109), Rgb(197, 120, 48),
        Rgb(218, 144, 74), Rgb(255, 182, 130), Rgb(255, 164, 99), Rgb(255, 187, 99), Rgb(195, 135, 96),
        Rgb(177, 95, 57), Rgb(150, 75, 40), Rgb(119, 65, 40), Rgb(173, 106, 87), Rgb(99, 56, 24),
        Rgb(235, 208, 191), Rgb(210, 147, 112), Rgb(205, 164, 137), Rgb(244, 175, 126), Rgb(218, 149, 85),
        Rgb(215, 191, 176), Rgb(142, 75, 37),
    ];

    /// <summary>The hair colours a character can have, by the index its look records.</summary>
    public static readonly IReadOnlyList<Color> HairColors =
    [
        Rgb(241, 145, 73), Rgb(72, 58, 57), Rgb(230, 206, 196), Rgb(233, 192, 173), Rgb(74, 39, 31),
        Rgb(125, 105, 101), Rgb(36, 36, 36), Rgb(217, 217, 217), Rgb(41, 17, 15), Rgb(31, 37, 63),
        Rgb(240, 185, 120), Rgb(210, 194, 181), Rgb(119, 74, 63), Rgb(51, 63, 67), Rgb(51, 54, 63),
        Rgb(58, 40, 40), Rgb(226, 190, 152), Rgb(231, 196, 96), Rgb(0, 134, 171), Rgb(207, 183, 219),
        Rgb(150, 54, 82), Rgb(255, 191, 207), Rgb(43, 80, 88), Rgb(88, 50, 91), Rgb(222, 153, 88),
    ];

    /// <summary>For each skin colour index, the 1-based place of its button among the editor's skin colour buttons.</summary>
    public static readonly IReadOnlyList<int> SkinColorOrder = [2, 1, 3, 6, 17, 16, 8, 9, 7, 14, 18, 20, 21, 15, 22, 5, 13, 12, 11, 10, 4, 19];

    /// <summary>For each hair colour index, the 1-based place of its button among the editor's hair colour buttons.</summary>
    public static readonly IReadOnlyList<int> HairColorOrder = [9, 22, 1, 2, 5, 4, 25, 11, 20, 19, 16, 7, 3, 10, 23, 24, 15, 6, 8, 21, 17, 13, 14, 12, 18];

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
