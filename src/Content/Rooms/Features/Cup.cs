using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// A cup: what is poured in shows as <paramref name="LiquidSprite"/> at the picture's "liquid" spot, growing
/// as it fills, drawn over the cup; a box over the mouth on the "WaterDrop" layer is where a pour is caught,
/// and a mouth drinks it.
/// </summary>
public sealed record Cup(string LiquidSprite) : PropFeature
{
    /// <summary>
    /// Where a pour is caught: from a little below the liquid's spot to well above the rim, and wider than the
    /// cup's mouth, so a spout held over the cup, near its rim, pours without being pushed into it.
    /// </summary>
    public const float CatchBelow = 0.2f, CatchAbove = 1.3f, CatchBeside = 0.35f;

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
        mouth.Size = new Vector2(spot.Width + 2f * CatchBeside, CatchBelow + CatchAbove);
        mouth.Offset = new Vector2(0f, (CatchAbove - CatchBelow) / 2f);
        liquid.AddComponent<WaterFillControl>();
    }
}
