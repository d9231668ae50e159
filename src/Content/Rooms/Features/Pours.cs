using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Rooms;

/// <summary>A bottle, jug, teapot or watering can: held, it pours <paramref name="Color"/> from the spot <paramref name="Spout"/> of its picture into cups and mouths.</summary>
public sealed record Pours(Color Color, string Spout) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var mouth = prop.Root.CreateChild("PourPoint");
        mouth.LocalPosition = prop.Spot(Spout).OnRoot;
        var bottle = prop.Root.AddComponent<BottleControl>();
        bottle.LiquidColor = Color;
        bottle.PositionOverride = mouth;
    }
}
