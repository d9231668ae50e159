using System.Numerics;
using Nuva.Content.Art;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// One helper per kind of furniture, so a room reads as what stands where. Each makes the piece's pictures and
/// its bases from the surfaces drawn into its art, with the identities the room writes for it. Floor pieces
/// stand on their foot; wall pieces hang from the line things are put on.
/// </summary>
public static class Furnish
{
    /// <summary>
    /// The floor: full-width strips, back to front, each a base of its own on which things stay at the depth
    /// they are set down. A strip's foot is far above the room, so any furniture in reach of a drop is chosen
    /// before the floor, and of two strips the one in front.
    /// </summary>
    public static void Floor(this RoomPlan room, params (int ObjectID, int BaseID, float Top, float Bottom)[] strips)
    {
        for (int i = 0; i < strips.Length; i++)
        {
            var (objectId, baseId, top, bottom) = strips[i];
            room.Add(new FurniturePlan(objectId, "FloorStrip" + i, new Vector2(0f, top))
                .FootAt(new Vector2(0f, FloorDepthLift))
                .Base(new BaseSpec(baseId, "Strip", Vector2.Zero, room.Width).Catch(top - bottom, 0f).Depth().Humans().Holds(FloorLimit)));
        }
    }

    /// <summary>How far above its line a floor strip's foot lies: its draw order falls behind every piece of furniture.</summary>
    public const float FloorDepthLift = 20f;

    public const int FloorLimit = 500;

    /// <summary>A shelf on the wall, its top line at <paramref name="line"/>.</summary>
    public static FurniturePlan WallShelf(this RoomPlan room, int objectId, string sprite, Vector2 line, int topId, int holds)
    {
        var top = Spot(room, sprite, "top");
        return room.Add(new FurniturePlan(objectId, Short(sprite), line)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Holds(holds)));
    }

    /// <summary>A shelf on the wall split into slots by dividers, one base per slot.</summary>
    public static FurniturePlan DividedShelf(this RoomPlan room, int objectId, Vector2 line, int holdsEach, params int[] slotIds)
    {
        const string sprite = "furniture/shelf_dividers";
        var piece = new FurniturePlan(objectId, "DividedShelf", line).Picture("Picture", room.Art(sprite));
        for (int i = 0; i < slotIds.Length; i++)
        {
            var slot = Spot(room, sprite, "slot" + i);
            piece.Base(new BaseSpec(slotIds[i], "Slot" + i, slot.Position, slot.Width).Holds(holdsEach));
        }
        return room.Add(piece);
    }

    /// <summary>A table standing at <paramref name="foot"/>: its top passes its depth on, so what stands on it draws just after it.</summary>
    public static FurniturePlan Table(this RoomPlan room, int objectId, string sprite, Vector2 foot, int topId, int holds)
    {
        var top = Spot(room, sprite, "top");
        return room.Add(new FurniturePlan(objectId, Short(sprite), foot)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Humans().Holds(holds)));
    }

    /// <summary>A chair: characters sit on its seat; a prop or two can sit there too.</summary>
    public static FurniturePlan Chair(this RoomPlan room, int objectId, string sprite, Vector2 foot, int seatId, int holds = 2)
    {
        var seat = Spot(room, sprite, "seat");
        return room.Add(new FurniturePlan(objectId, Short(sprite), foot)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(seatId, "Seat", seat.Position, seat.Width).Seat().Inherits().Holds(holds)));
    }

    /// <summary>
    /// A toy box: toys drop in at any depth behind its front, which draws over them; each still peeks out over
    /// the front.
    /// </summary>
    public static FurniturePlan ToyBox(this RoomPlan room, int objectId, Vector2 foot, int insideId, int holds)
    {
        const string sprite = "furniture/toy_box";
        var inside = Spot(room, sprite, "inside");
        var rim = Spot(room, sprite, "rim");
        return room.Add(new FurniturePlan(objectId, "ToyBox", foot)
            .Picture("Picture", room.Art(sprite))
            .Picture("Front", room.Art("furniture/toy_box_front"), order: 1, outline: true)
            .Base(new BaseSpec(insideId, "Inside", inside.Position, inside.Width)
                .Catch(0f, rim.Position.Y - inside.Position.Y - 0.2f).Depth().Inherits().Cover("Front").Holds(holds)));
    }

    /// <summary>A rail of coat hooks on the wall, centred on <paramref name="at"/>; anything that hangs hangs from a hook.</summary>
    public static FurniturePlan HookRail(this RoomPlan room, int objectId, Vector2 at, params int[] hookIds)
    {
        const string sprite = "furniture/coat_hooks";
        var piece = new FurniturePlan(objectId, "CoatHooks", at).Picture("Picture", room.Art(sprite));
        for (int i = 0; i < hookIds.Length; i++)
        {
            var hook = Spot(room, sprite, "hook" + i);
            piece.Base(new BaseSpec(hookIds[i], "Hook" + i, hook.Position, HookCatchWidth).Catch(HookCatchBelow, HookCatchAbove).Hook());
        }
        // The hooks' line orders the rail: what hangs there draws just after it.
        return room.Add(piece.FootAt(Spot(room, sprite, "hook0").Position with { X = 0f }));
    }

    public const float HookCatchWidth = 1f, HookCatchBelow = 0.9f, HookCatchAbove = 0.5f;

    /// <summary>
    /// Where a clothes hanger's point lies above the rail a garment hooks onto: a hanging garment's root settles
    /// below the point (<see cref="Garments.HangingRootBelowPoint"/>), its picture hangs from its foot, half the
    /// folded picture below the root, and its hook curls over the rail a little above the picture's top.
    /// </summary>
    public static float HangerAboveRail =>
        GarmentHookDepth + RoomArt.Size(Garments.FoldedSprite(Garments.First)).Y / 2f + Garments.HangingRootBelowPoint(Garments.First);

    /// <summary>How far below its picture's top a hanging garment's hook rests on a rail.</summary>
    public const float GarmentHookDepth = 0.1f;

    /// <summary>
    /// A clothes rack: garments hang side by side from its rail, one per hanger, <paramref name="spacing"/> apart.
    /// Anything that is not a garment is refused.
    /// </summary>
    public static FurniturePlan ClothesRack(this RoomPlan room, int objectId, Vector2 foot, float railY, float spacing, params int[] hangerIds)
    {
        const string sprite = "furniture/clothes_rack";
        var piece = new FurniturePlan(objectId, "ClothesRack", foot).Picture("Picture", room.Art(sprite));
        AddHangers(piece, railY, spacing, hangerIds);
        return room.Add(piece);
    }

    internal static void AddHangers(FurniturePlan piece, float railY, float spacing, int[] hangerIds)
    {
        float point = railY + HangerAboveRail;
        for (int i = 0; i < hangerIds.Length; i++)
        {
            float x = (i - (hangerIds.Length - 1) / 2f) * spacing;
            piece.Base(new BaseSpec(hangerIds[i], "Hanger" + i, new Vector2(x, point), spacing)
                .Catch(point - railY + 1.4f, 0.2f).ClothHanger().Inherits().SizeLimit(GarmentOnly, GarmentOnly));
        }
    }

    /// <summary>Hangers refuse every prop through this size limit; garments are taken by their own rule before it.</summary>
    private const float GarmentOnly = 0.01f;

    /// <summary>An open wardrobe: garments hang from its rail, and things go on its shelf and its floor.</summary>
    public static FurniturePlan Wardrobe(this RoomPlan room, int objectId, Vector2 foot, float spacing, int[] hangerIds, int shelfId, int floorId)
    {
        const string sprite = "furniture/wardrobe_open";
        var rail = Spot(room, sprite, "rail");
        var shelf = Spot(room, sprite, "shelf");
        var bottom = Spot(room, sprite, "floor");
        var piece = new FurniturePlan(objectId, "Wardrobe", foot).Picture("Picture", room.Art(sprite));
        AddHangers(piece, rail.Position.Y, spacing, hangerIds);
        piece.Base(new BaseSpec(shelfId, "Shelf", shelf.Position, shelf.Width).Inherits().Holds(4));
        piece.Base(new BaseSpec(floorId, "Floor", bottom.Position, bottom.Width).Catch(0.25f, 0.6f).Inherits().Holds(4));
        return room.Add(piece);
    }

    /// <summary>A vanity: a mirror over a top that takes only small things, so nothing hides the mirror.</summary>
    public static FurniturePlan Vanity(this RoomPlan room, int objectId, Vector2 foot, int topId, int holds, float maxWidth, float maxHeight)
    {
        const string sprite = "furniture/vanity";
        var top = Spot(room, sprite, "top");
        return room.Add(new FurniturePlan(objectId, "Vanity", foot)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Holds(holds).SizeLimit(maxWidth, maxHeight)));
    }

    /// <summary>A bookcase: three shelves and its top.</summary>
    public static FurniturePlan Bookcase(this RoomPlan room, int objectId, Vector2 foot, int topId, int holds, params int[] shelfIds)
    {
        const string sprite = "furniture/bookcase";
        var top = Spot(room, sprite, "top");
        var piece = new FurniturePlan(objectId, "Bookcase", foot)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Holds(holds));
        for (int i = 0; i < shelfIds.Length; i++)
        {
            var shelf = Spot(room, sprite, "shelf" + i);
            piece.Base(new BaseSpec(shelfIds[i], "Shelf" + i, shelf.Position, shelf.Width).Catch(0.25f, 1.2f).Inherits().Holds(holds));
        }
        return room.Add(piece);
    }

    /// <summary>A chest of drawers with things on its top.</summary>
    public static FurniturePlan Drawers(this RoomPlan room, int objectId, Vector2 foot, int topId, int holds)
    {
        const string sprite = "furniture/drawers";
        var top = Spot(room, sprite, "top");
        return room.Add(new FurniturePlan(objectId, "Drawers", foot)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Holds(holds)));
    }

    /// <summary>A window seat: a long cushion to sit on and to set things on.</summary>
    public static FurniturePlan WindowSeat(this RoomPlan room, int objectId, Vector2 foot, int seatId, int holds)
    {
        const string sprite = "furniture/window_seat";
        var seat = Spot(room, sprite, "seat");
        return room.Add(new FurniturePlan(objectId, "WindowSeat", foot)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(seatId, "Seat", seat.Position, seat.Width).Seat().Inherits().Holds(holds)));
    }

    /// <summary>A canopy bed: things and characters lie on the mattress, tucked under the cover, with the pillow at the head.</summary>
    public static FurniturePlan Bed(this RoomPlan room, int objectId, Vector2 foot, int mattressId, int holds)
    {
        const string sprite = "furniture/bed";
        var mattress = Spot(room, sprite, "mattress");
        return room.Add(new FurniturePlan(objectId, "Bed", foot)
            .Picture("Picture", room.Art(sprite))
            .Picture("Pillow", room.Art("furniture/bed_pillow"), Spot(room, sprite, "pillow").Position, order: 1)
            .Picture("Cover", room.Art("furniture/bed_cover"), Spot(room, sprite, "cover").Position, order: 2, outline: true)
            .Base(new BaseSpec(mattressId, "Mattress", mattress.Position, mattress.Width).Humans().Inherits().Cover("Cover").Holds(holds))
            .Sleeps(room, sprite, "Mattress"));
    }

    /// <summary>
    /// A washstand: a tap behind the basin that a tap of the finger turns on and off; the first time it runs it
    /// fills the basin, whose water stays; a counter beside it.
    /// </summary>
    public static FurniturePlan Sink(this RoomPlan room, int objectId, Vector2 foot, int counterId, int holds)
    {
        const string sprite = "furniture/sink";
        var counter = Spot(room, sprite, "counter");
        var tap = Spot(room, sprite, "tap").Position;
        var spout = tap + Spot(room, "furniture/sink_tap", "spout").Position;
        return room.Add(new FurniturePlan(objectId, "Sink", foot)
            .Picture("Tap", room.Art("furniture/sink_tap"), tap, order: -1)
            .Picture("Picture", room.Art(sprite))
            .Picture("Water", room.Art("furniture/sink_water"), Spot(room, sprite, "water").Position, order: 1)
            .Picture("Stream", room.Art("furniture/sink_stream"), spout, order: 2)
            .Base(new BaseSpec(counterId, "Counter", counter.Position, counter.Width).Inherits().Holds(holds))
            .Rig(root => RunningTap(root, room.Art("furniture/sink_water"))));
    }

    /// <summary>
    /// A bathtub: what is put in floats and bobs in the water at any depth behind the tub's front, which draws
    /// over it; the tap on its rim fills the tub the first time it runs, as a washstand's does, and a tap turns
    /// it off.
    /// </summary>
    public static FurniturePlan Bathtub(this RoomPlan room, int objectId, Vector2 foot, int waterId, int holds, int soakId)
    {
        const string sprite = "furniture/bathtub";
        var water = Spot(room, sprite, "water");
        var soak = water.Position - new Vector2(0f, BathDepth);
        var rim = Spot(room, sprite, "rim");
        var tap = Spot(room, sprite, "tap").Position;
        var spout = tap + Spot(room, "furniture/bath_tap", "spout").Position;
        return room.Add(new FurniturePlan(objectId, "Bathtub", foot)
            .Picture("Picture", room.Art(sprite))
            .Picture("Water", room.Art("furniture/bath_water"), water.Position - new Vector2(0f, RoomArt.Size(room.Art("furniture/bath_water")).Y / 2f), order: 1)
            .Picture("Stream", room.Art("furniture/bath_stream"), spout, order: 2)
            .Picture("Front", room.Art("furniture/bathtub_front"), order: 3, outline: true)
            .Picture("Tap", room.Art("furniture/bath_tap"), tap, order: 4)
            .Base(new BaseSpec(waterId, "Water", water.Position, water.Width)
                .Catch(0.3f, rim.Position.Y - water.Position.Y + 0.4f).Depth().Inherits().Cover("Front").Holds(holds))
            // Bath time: a character put in the bath sits down in the water, up to the shoulders behind the tub's front.
            .Base(new BaseSpec(soakId, "Soak", soak, water.Width)
                .Catch(1f, rim.Position.Y - soak.Y + 0.6f).OnlyHumans().Inherits().Cover("Front").Holds(2))
            .Rig(root =>
            {
                RunningTap(root, room.Art("furniture/bath_water"));
                root.AddComponent<FloatControl>();
            }));
    }

    /// <summary>
    /// Makes the piece's "Tap" picture a tap a finger turns on and off: the running "Stream" shows while it is
    /// on, and the standing "Water" (drawn with <paramref name="waterSprite"/>) grows to its size the first
    /// time it runs and stays.
    /// </summary>
    private static void RunningTap(Node root, string waterSprite)
    {
        var water = root.FindChild("Water")!;
        var stream = root.FindChild("Stream")!;
        var basin = water.GetComponent<SpriteRenderer>()!;
        basin.DrawMode = SpriteDrawMode.Sized;
        basin.Size = RoomArt.Size(waterSprite);
        water.SetActive(false);
        stream.SetActive(false);
        // The tap is what a finger taps: its outline on "Selection", nothing to drag.
        var handle = root.FindChild("Tap")!;
        handle.Layer = Layers.Selection;
        handle.AddComponent<PolygonCollider2D>().FitToSprite(handle.GetComponent<SpriteRenderer>()!.Sprite);
        handle.AddComponent<TouchControl>();
        var sink = handle.AddComponent<SinkControl>();
        sink.ActiveAlways = water;
        sink.ObjectTurn = stream;
    }

    /// <summary>How far below the water's surface a character in the bath stands.</summary>
    public const float BathDepth = 1.2f;

    private static ArtSpot Spot(RoomPlan room, string sprite, string name) => RoomArt.Spot(room.Art(sprite), name);

    private static string Short(string sprite) => sprite[(sprite.LastIndexOf('/') + 1)..];
}
