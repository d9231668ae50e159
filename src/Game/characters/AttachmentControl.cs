using System.Globalization;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// Shows one of the numbered attachments of a rig slot, or none: id n selects the attachment named by the prefix
/// followed by n; -1 empties the slot. Making a switcher empties its slot.
/// </summary>
public sealed class AttachmentControl
{
    private readonly string SlotName;
    private readonly SkeletonInstance MySkeleton;
    private readonly string Prefix;

    /// <summary>The attachment names already spelled out, by id, so switching every frame costs no new string.</summary>
    private string?[] _names = [];

    /// <summary>The id last asked for (-1: none), whether or not the rig had it.</summary>
    public int ID;

    /// <summary>The name last asked for by name.</summary>
    public string? Name;

    public AttachmentControl(string slotName, SkeletonInstance skeleton, string prefix)
    {
        SlotName = slotName;
        MySkeleton = skeleton;
        Prefix = prefix;
        SetAttachment(-1);
    }

    /// <summary>Shows attachment prefix + id; -1 empties the slot; an id the rig lacks leaves the slot as it was.</summary>
    public void SetAttachment(int id)
    {
        if (id == -1) MySkeleton.SetAttachment(SlotName, null);
        else
        {
            string name = NameOf(id);
            if (MySkeleton.GetAttachment(SlotName, name) != null) MySkeleton.SetAttachment(SlotName, name);
        }
        ID = id;
    }

    /// <summary>Shows the attachment of that name; null empties the slot.</summary>
    public void SetAttachment(string? name)
    {
        MySkeleton.SetAttachment(SlotName, name);
        Name = name;
    }

    private string NameOf(int id)
    {
        if (id < 0 || id > 255) return Prefix + id.ToString(CultureInfo.InvariantCulture);
        if (id >= _names.Length) Array.Resize(ref _names, id + 1);
        return _names[id] ??= Prefix + id.ToString(CultureInfo.InvariantCulture);
    }
}
