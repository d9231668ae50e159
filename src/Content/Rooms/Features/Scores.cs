using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A ball: let go over a basketball hoop's ring, it drops through the net for a basket.</summary>
public sealed record Scores : PropFeature
{
    public override void Build(PropBuild prop) => prop.Root.AddComponent<BallControl>();
}
