using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>What the three rigs that show a character (in a room, in a selection cell, in the editor) share when they apply a look.</summary>
public static class CharacterLook
{
    /// <summary>Tints the named slots of a rig.</summary>
    public static void Tint(SkeletonInstance skeleton, IReadOnlyList<string> slots, Color color)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = skeleton.FindSlot(slots[i]);
            if (slot != null) slot.Color = color;
        }
    }

    /// <summary>A skin colour of the table; an index outside it (a damaged save) takes the first colour and is logged.</summary>
    public static Color SkinColor(int index, Log log, string who) => FromTable(CharacterCreation.SkinColors, index, "skin", log, who);

    /// <summary>A hair colour of the table; an index outside it takes the first colour and is logged.</summary>
    public static Color HairColor(int index, Log log, string who) => FromTable(CharacterCreation.HairColors, index, "hair", log, who);

    private static Color FromTable(IReadOnlyList<Color> table, int index, string what, Log log, string who)
    {
        if ((uint)index < (uint)table.Count) return table[index];
        log.Warning("characters", $"'{who}' has {what} colour {index}, outside the table; the first colour is used");
        return table[0];
    }

    /// <summary>Shows <paramref name="attachment"/> in the slot when <paramref name="show"/>, else empties it.</summary>
    public static void ShowIf(SkeletonInstance skeleton, string slot, string attachment, bool show) =>
        skeleton.SetAttachment(slot, show ? attachment : null);
}
