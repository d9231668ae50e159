using System.Numerics;

namespace Nuva.Platform.UI;

/// <summary>
/// The screen rectangle a UI subtree is cut to: what lies under a node with a working mask is drawn only inside
/// the node's rectangle (its screen bounds), and touches outside it pass by the subtree. Masks inside masks cut
/// to where both let through. A scroll view's viewport carries one, so its content never shows past its frame.
/// </summary>
public sealed class RectMask : Component
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= Node.GetOrAddRect();

    /// <summary>The first working mask on a node, or null.</summary>
    internal static RectMask? On(Node node)
    {
        var comps = node.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask m && m.IsActiveAndEnabled) return m;
        return null;
    }
}

/// <summary>The clip rectangle in force while a UI subtree is drawn: none, or a screen rectangle.</summary>
internal readonly struct UiClip(bool active, Vector2 min, Vector2 max)
{
    public static readonly UiClip None = default;

    public bool Active { get; } = active;
    public Vector2 Min { get; } = min;
    public Vector2 Max { get; } = max;

    /// <summary>This clip cut further to a screen rectangle.</summary>
    public UiClip Within(UiRect screen)
    {
        var min = screen.Min;
        var max = screen.Max;
        if (Active)
        {
            min = Vector2.Max(min, Min);
            max = Vector2.Max(min, Vector2.Min(max, Max));
        }
        return new UiClip(true, min, max);
    }

    public bool Contains(Vector2 p) => !Active || (p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y);
}
