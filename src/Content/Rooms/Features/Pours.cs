using Nuva.Content.Scenes;
using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Rooms;

/// <summary>
/// A bottle, jug, teapot or watering can: held, it pours <paramref name="Color"/> from the spot <paramref name="Spout"/>
/// of its picture into cups and mouths, and the liquid is seen running into a cup while it fills.
/// </summary>
public sealed record Pours(Color Color, string Spout) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var mouth = prop.Root.CreateChild("PourPoint");
        mouth.LocalPosition = prop.Spot(Spout).OnRoot;
        var stream = prop.Root.CreateChild("Stream").AddComponent<PourStream>();
        stream.Sprite = prop.Sprite(RunTimeEffects.StreamPath);
        stream.Drop = prop.Sprite(RunTimeEffects.StreamDropPath);
        var bottle = prop.Root.AddComponent<BottleControl>();
        bottle.LiquidColor = Color;
        bottle.PositionOverride = mouth;
        bottle.Stream = stream;
        bottle.Picture = prop.Picture;
    }
}
