using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>An oven: it hums while its door is shut. Give it to a container whose door is on its root.</summary>
public sealed record Hums : PropFeature
{
    public override void Build(PropBuild prop) => prop.Root.AddComponent<OvenSFX>();
}
