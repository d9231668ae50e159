namespace Nuva.Platform.UI;

/// <summary>
/// Fades and gates a whole UI subtree. Alpha multiplies down the tree; interactable and input blocking are
/// inherited (one group saying no is enough), unless a group ignores the groups above it.
/// <list type="bullet">
/// <item><see cref="BlocksRaycasts"/> false: the subtree is transparent to touches; they fall through to whatever
/// lies behind it, other UI or the room.</item>
/// <item><see cref="Interactable"/> false: the subtree still catches touches that land on it (nothing behind it
/// in the UI is reached) but nothing in it responds, and the touch is left to the room.</item>
/// </list>
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, kept within [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (!float.IsFinite(value)) { World.Log.Warning("ui", $"non-finite alpha refused on {Node.Name}"); return; }
            _alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>This group's values stand alone: the groups above it do not count.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The first working group on a node, or null.</summary>
    internal static CanvasGroup? On(Node node)
    {
        var comps = node.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) return g;
        return null;
    }

    /// <summary>Whether the groups at and above a node let its elements respond.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = On(n);
            if (g == null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Whether the groups at and above a node let touches land on it.</summary>
    public static bool AllowsRaycasts(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = On(n);
            if (g == null) continue;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The product of the groups' alphas at and above a node.</summary>
    public static float EffectiveAlpha(Node node)
    {
        float a = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = On(n);
            if (g == null) continue;
            a *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }
}
