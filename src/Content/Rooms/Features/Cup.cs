using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// A cup: what is poured in shows as <paramref name="LiquidSprite"/> at the picture's "liquid" spot, growing
/// as it fills, drawn over the cup; a band over the mouth on the "WaterDrop" layer is where a pour is caught,
/// and a mouth drinks it.
/// </summary>
public sealed record Cup(string LiquidSprite) : PropFeature
{
    /// <summary>How high the band over a cup's mouth is in which a pour is caught.</summary>
    public const float LiquidCatch = 0.4f;

    public override void Build(PropBuild prop)
    {
        var spot = prop.Spot("liquid");
        var liquid = prop.Bottom.CreateChild("Liquid");
        liquid.LocalPosition = spot.OnBottom;
        liquid.Layer = Layers.WaterDrop;
        var r = liquid.AddComponent<SpriteRenderer>();
        r.Sprite = prop.Sprite(LiquidSprite);
        r.SortingOrder = 1;
        r.DrawMode = SpriteDrawMode.Sized;
        r.Size = RoomArt.Size(LiquidSprite);
        var mouth = liquid.AddComponent<BoxCollider2D>();
        mouth.Size = new Vector2(spot.Width, LiquidCatch);
        liquid.AddComponent<WaterFillControl>();
    }
}
