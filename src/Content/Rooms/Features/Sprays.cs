using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>
/// A sprayer: held, puffs of mist (<paramref name="Mist"/>, one picked at random per puff) leave the spot
/// <paramref name="Nozzle"/> of its picture and drift off to the left (to the right with <paramref name="Right"/>),
/// rising and fading; with <paramref name="Wide"/> a fan of faster puffs shoots out.
/// </summary>
public sealed record Sprays(string Nozzle, string[] Mist, bool Right = false, bool Wide = false) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var nozzle = prop.Root.CreateChild("Nozzle");
        nozzle.LocalPosition = prop.Spot(Nozzle).OnRoot;
        var spreader = nozzle.AddComponent<SpreaderControl>();
        spreader.Fogs = Mist.Select(prop.Sprite).ToArray();
        spreader.Right = Right;
        spreader.WideSpread = Wide;
    }
}
