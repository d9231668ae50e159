using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A pot: while anything is in its inside (its first base), it bubbles and steams out of the spot <paramref name="Steam"/> of its picture.</summary>
public sealed record Stews(string Steam) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var at = prop.Root.CreateChild("Steam");
        at.LocalPosition = prop.Spot(Steam).OnRoot;
        at.AddComponent<StewControl>();
    }
}
