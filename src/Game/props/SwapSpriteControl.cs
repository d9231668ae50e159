using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>A prop with two pictures that a tap swaps between (a box open and shut, a flower closed and open).</summary>
public sealed class SwapSpriteControl : NuvaFunction
{
    public Sprite? SwapSprite;
    public SpriteRenderer? m_SpriteRenderer;

    /// <summary>The picture it shows when it starts.</summary>
    public Sprite? DefaultSprite;

    protected override void Start()
    {
        m_SpriteRenderer ??= GetComponent<SpriteRenderer>();
        DefaultSprite = m_SpriteRenderer?.Sprite;
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Swap);
        else World.Log.Warning("props", $"'{Node.Name}' has no touch control to swap its picture");
    }

    public void Swap()
    {
        if (m_SpriteRenderer == null) return;
        m_SpriteRenderer.Sprite = m_SpriteRenderer.Sprite == DefaultSprite ? SwapSprite : DefaultSprite;
    }
}
