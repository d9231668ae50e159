using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A hair dryer: held near a character's head, it whirs.</summary>
public sealed record DriesHair : PropFeature
{
    public override void Build(PropBuild prop) => prop.Root.AddComponent<ChuiSFX>();
}
