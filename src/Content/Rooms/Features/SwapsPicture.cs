using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A prop that a tap swaps between its own picture and <paramref name="Other"/> (a box that springs open).</summary>
public sealed record SwapsPicture(string Other) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var c = prop.Bottom.AddComponent<SwapSpriteControl>();
        c.m_SpriteRenderer = prop.Picture;
        c.SwapSprite = prop.Sprite(Other);
    }
}
