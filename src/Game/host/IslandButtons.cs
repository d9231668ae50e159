using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// Shows a group of buttons (sound on/off, more games) exactly while the island map is shown: hidden on the
/// title screen, in the rooms and on the character screen. The component stays active on the group's parent.
/// </summary>
public sealed class IslandButtons : Component
{
    /// <summary>The buttons shown with the island map.</summary>
    public Node? Group;

    protected override void LateUpdate()
    {
        if (Group == null) return;
        bool show = Main.Instance?.SceneSelection is { ActiveInHierarchy: true };
        if (Group.ActiveSelf != show) Group.SetActive(show);
    }
}
