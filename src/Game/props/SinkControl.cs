using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A sink's tap: a tap turns the running water on or off; the first time it runs it fills the basin, whose water
/// stays from then on.
/// </summary>
public sealed class SinkControl : Component
{
    /// <summary>The water in the basin: shown from the first time the tap is turned on, then always.</summary>
    public Node? ActiveAlways;

    /// <summary>The running water, shown while the tap is on.</summary>
    public Node? ObjectTurn;

    private float TargetWidth;
    private float TargetHeight;
    private SpriteRenderer? m_SpriteRenderer;
    private bool On;

    /// <summary>The tap is on.</summary>
    public bool IsOn => On;

    protected override void Start()
    {
        On = false;
        var touch = GetComponent<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Turn);
        else World.Log.Warning("props", $"the tap '{Node.Name}' has no touch control");
        if (ActiveAlways == null) return;
        m_SpriteRenderer = ActiveAlways.GetComponent<SpriteRenderer>();
        if (m_SpriteRenderer == null) return;
        m_SpriteRenderer.DrawMode = SpriteDrawMode.Sized;
        TargetWidth = m_SpriteRenderer.Size.X;
        TargetHeight = m_SpriteRenderer.Size.Y;
    }

    /// <summary>Turns the tap on or off.</summary>
    public void Turn()
    {
        On = !On;
        if (ActiveAlways != null && !ActiveAlways.ActiveSelf)
        {
            ActiveAlways.SetActive(true);
            if (m_SpriteRenderer != null) StartRoutine("FillCup", WaterFillControl.Grow(m_SpriteRenderer, TargetWidth, TargetHeight, World));
        }
        ObjectTurn?.SetActive(On);
    }
}
