using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A prop that shows the next of <paramref name="Pictures"/> at every tap, round and round (the first is its own picture).</summary>
public sealed record CyclesPictures(params string[] Pictures) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var c = prop.Bottom.AddComponent<SpriteReplaceControl>();
        c.m_Renderer = prop.Picture;
        c.SpriteBanks = Pictures.Select(prop.Sprite).ToArray();
    }
}
