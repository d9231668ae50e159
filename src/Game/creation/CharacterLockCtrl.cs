using System.Globalization;
using Nuva.Platform;
using Nuva.Platform.Storage;

namespace Nuva.Game;

/// <summary>
/// The lock of one cell of the character strip: a locked cell offers an advert instead of a character, and once
/// the advert was watched it stays open for good (the store remembers it).
/// </summary>
public sealed class CharacterLockCtrl : Component
{
    /// <summary>The store's mark of an unlocked cell, with the cell index in place of {0}.</summary>
    public const string UnlockKeyFormat = "character_side_{0}_unlock";

    /// <summary>The cell is locked.</summary>
    public bool isLock = true;

    /// <summary>The padlock drawn over a locked cell.</summary>
    public Node? lockIcon;

    public static string UnlockKey(int index) => string.Format(CultureInfo.InvariantCulture, UnlockKeyFormat, index);

    protected override void Start()
    {
        if (!isLock) lockIcon?.SetActive(false);
    }

    /// <summary>Opens cell <paramref name="index"/> for good.</summary>
    public void UnlockItem(int index)
    {
        isLock = false;
        lockIcon?.SetActive(false);
        World.Preferences().SetInt(UnlockKey(index), 1);
    }
}
