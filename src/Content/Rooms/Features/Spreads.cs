using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A shaker or sprayer: held, it tilts and spreads the run-time effect <paramref name="Effect"/>.</summary>
public sealed record Spreads(int Effect) : PropFeature
{
    public override void Build(PropBuild prop) => prop.Root.AddComponent<SpreadControl>().FXindex = Effect;
}
