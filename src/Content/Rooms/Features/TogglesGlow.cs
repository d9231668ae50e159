using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>A lamp whose glow (<paramref name="Glow"/>, at the spot <paramref name="At"/> of its picture) a tap switches off and on.</summary>
public sealed record TogglesGlow(string Glow, string At) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var glow = prop.Bottom.CreateChild("Glow");
        glow.LocalPosition = prop.Spot(At).OnBottom;
        var r = glow.AddComponent<SpriteRenderer>();
        r.Sprite = prop.Sprite(Glow);
        r.SortingOrder = -1;
        glow.AddComponent<AnimationOnClick2>();
    }
}
