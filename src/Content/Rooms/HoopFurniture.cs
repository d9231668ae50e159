using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>A basketball hoop hung on the wall: a ball let go over its ring drops through the net for a basket.</summary>
public static class HoopFurniture
{
    /// <summary>How far above and below the ring's line a ball let go is still caught by the ring.</summary>
    public const float CatchAbove = 1.6f, CatchBelow = 0.3f;

    /// <summary>
    /// The hoop centred on <paramref name="at"/> on the wall, its ring the base <paramref name="ringId"/>: a ball
    /// let go over it drops through the net, which sways, with a swish, a cheer and a burst of stars, and falls
    /// on to <paramref name="floor"/>; anything else falls there at once. A tap on the hoop sways the net.
    /// </summary>
    public static FurniturePlan Hoop(this RoomPlan room, int objectId, Vector2 at, int ringId, Surface floor)
    {
        var board = room.Art("furniture/hoop");
        var ring = RoomArt.Spot(board, "ring");
        var netHigh = RoomArt.Size(room.Art("furniture/hoop_net")).Y;
        var floorName = room.Furniture.First(f => f.ObjectID == floor.OwnerID).Name;
        var star = room.Art("furniture/hoop_star");
        return room.Add(new FurniturePlan(objectId, "Hoop", at)
            // On the wall: it draws behind everything that stands on the floor.
            .FootAt(ring.Position)
            .Picture("Board", board)
            .Picture("Net", room.Art("furniture/hoop_net"), ring.Position, order: 3)
            .Picture("Rim", room.Art("furniture/hoop_rim"), Art.BoyFurnitureArt.HoopRimAt, order: 4)
            .Base(new BaseSpec(ringId, "Ring", ring.Position, ring.Width).Catch(CatchBelow, CatchAbove).Exact().Inherits().Cover("Net").Holds(1))
            .Rig(root =>
            {
                var hoop = root.AddComponent<HoopControl>();
                var b = root.FindChild("Ring")!.GetComponent<BaseControl>()!;
                // The ring's front draws over a ball in it, with the net.
                b.Covers = [root.FindChild("Rim")!.GetComponent<SpriteRenderer>()!];
                hoop.Ring = b;
                hoop.Net = root.FindChild("Net");
                hoop.NetDepth = netHigh;
                hoop.Board = ToyFurniture.Touchable(root, "Board");
                hoop.FallFloor = root.World.FindNode(floorName)?.FindChild("Strip")?.GetComponent<BaseControl>();
                if (hoop.FallFloor == null) root.World.Log.Warning("rooms", $"the hoop {objectId} finds no floor '{floorName}' to drop balls on");

                var cheer = root.CreateChild("Cheer");
                cheer.LocalPosition = new Vector3(ring.Position, 0f);
                var stars = cheer.AddComponent<ParticleEmitter>();
                stars.Sprite = root.World.Resources.Load<Sprite>(star);
                stars.PlayOnAwake = false;
                stars.Looping = false;
                stars.Duration = 0.1f;
                stars.Burst = 12;
                stars.RatePerSecond = 0f;
                stars.Direction = 90f;
                stars.Spread = 75f;
                stars.SpeedMin = 1.5f;
                stars.SpeedMax = 3.2f;
                stars.Gravity = new Vector2(0f, -3f);
                stars.LifeMin = 0.7f;
                stars.LifeMax = 1.1f;
                stars.SizeStart = 0.4f;
                stars.SizeEnd = 0.15f;
                stars.SpinMax = 240f;
                stars.ShapeRadius = 0.3f;
                stars.StartColor = Color.White;
                stars.EndColor = new Color(1f, 0.9f, 0.4f, 0f);
                stars.SortingOrder = Scenes.RunTimeEffects.EffectOrder;
                hoop.Cheer = stars;
            }));
    }
}
