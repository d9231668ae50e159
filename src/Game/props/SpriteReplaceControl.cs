using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>A prop that shows the next of its pictures at every tap, round and round.</summary>
public sealed class SpriteReplaceControl : NuvaFunction
{
    public SpriteRenderer? m_Renderer;
    public Sprite?[] SpriteBanks = [];

    /// <summary>The picture shown; the authored one counts as the first until the first tap.</summary>
    public int Index;

    protected override void Start()
    {
        m_Renderer ??= GetComponent<SpriteRenderer>();
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(ReplaceSprite);
        else World.Log.Warning("props", $"'{Node.Name}' has no touch control to change its picture");
    }

    public void ReplaceSprite()
    {
        if (SpriteBanks.Length == 0 || m_Renderer == null) return;
        Index = Index + 1 >= SpriteBanks.Length ? 0 : Index + 1;
        m_Renderer.Sprite = SpriteBanks[Index];
    }
}
