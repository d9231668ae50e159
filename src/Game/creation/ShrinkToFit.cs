using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// Keeps what stands on this node whole on a narrow screen: when the parent's rectangle is narrower than
/// <see cref="Width"/>, the node is scaled down about its own place (the editor figure's feet) until it fits,
/// never below <see cref="MinScale"/>; where there is room it keeps its full size.
/// </summary>
public sealed class ShrinkToFit : Component
{
    /// <summary>The width, in the parent's units, of what must fit.</summary>
    public float Width;

    public float MinScale = 0.4f;

    private float _seenRoom = -1f;

    protected override void LateUpdate()
    {
        var parent = Node.Parent?.GetComponent<RectTransform>();
        if (parent == null || Width <= 0f) return;
        float room = parent.Size.X;
        if (room == _seenRoom) return;
        _seenRoom = room;
        float s = Math.Clamp(room / Width, MinScale, 1f);
        Node.LocalScale = new Vector3(s, s, 1f);
    }
}
