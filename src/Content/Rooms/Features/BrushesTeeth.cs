using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A toothbrush: held at a character's mouth, it brushes with its sound.</summary>
public sealed record BrushesTeeth : PropFeature
{
    public override void Build(PropBuild prop) => prop.Root.AddComponent<ToothBrushSFX>();
}
