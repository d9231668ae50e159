using System.Numerics;
using Nuva.Content.Art;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Rooms;

/// <summary>
/// Furniture that does something with what is put in or on it: containers that open (a chest whose drawers
/// pull out, a wardrobe with doors, a fridge whose door swings on its rig, a cabinet with two sliding doors),
/// a trampoline, a slide onto its mat, a bath with floating water, a rubbish bin and a stove. Sprite paths are
/// full resource paths, so any room can stand them in; identities are written by the room.
/// </summary>
public static class PlayFurniture
{
    /// <summary>The sounds of containers: a drawer sliding, a lid or door coming open, a door shutting.</summary>
    public const int DrawerSound = 15, OpenSound = 12, ShutSound = 14;

    /// <summary>How far an open drawer comes out toward the child.</summary>
    public const float DrawerPull = 0.35f;

    /// <summary>
    /// A chest of drawers with things on its top and three drawers that open with a tap: an open drawer comes out
    /// in front of the chest, and what is put in it stays inside when it is shut. <paramref name="drawerIds"/>
    /// are the insides' bases, top drawer first.
    /// </summary>
    public static FurniturePlan OpeningDrawers(this RoomPlan room, int objectId, Vector2 foot, int topId, int holds, int[] drawerIds, int drawerHolds = 3)
    {
        const string sprite = "furniture/drawers";
        var top = Spot(room.Art(sprite), "top");
        var piece = new FurniturePlan(objectId, "Drawers", foot)
            .Picture("Picture", room.Art(sprite))
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Holds(holds));
        var front = room.Art("furniture/drawer_front");
        return room.Add(piece.Drawers(room.Art(sprite), room.Art("furniture/drawer_box"), _ => front, drawerIds, drawerHolds));
    }

    /// <summary>How tall a thing a desk drawer takes at most (strictly less).</summary>
    public const float DeskDrawerHeight = 1.4f;

    /// <summary>
    /// A desk with things on its top and drawers down one side that open with a tap, as a chest's do; each
    /// drawer's front has its own colour (the sprites "furniture/desk_drawer_front" + its number), and a drawer
    /// takes only small things.
    /// </summary>
    public static FurniturePlan DeskWithDrawers(this RoomPlan room, int objectId, Vector2 foot, int topId, int holds, int[] drawerIds, int drawerHolds = 2)
    {
        var sprite = room.Art("furniture/desk");
        var top = Spot(sprite, "top");
        var piece = new FurniturePlan(objectId, "desk", foot)
            .Picture("Picture", sprite)
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Humans().Holds(holds));
        var box = room.Art("furniture/desk_drawer_box");
        var inside = Spot(box, "inside");
        return room.Add(piece.Drawers(sprite, box, i => room.Art("furniture/desk_drawer_front" + i), drawerIds, drawerHolds,
            maxSize: new Vector2(inside.Width, DeskDrawerHeight)));
    }

    /// <summary>
    /// Drawers in <paramref name="piece"/>, one at each of its picture's "drawer0", "drawer1"... spots (the panels'
    /// middles), <paramref name="drawerIds"/> their insides' bases, top drawer first. A tap on a shut panel pulls
    /// its drawer out in front of the piece; a tap on the pulled-out front pushes it back with what is inside.
    /// </summary>
    private static FurniturePlan Drawers(this FurniturePlan piece, string sprite, string box, Func<int, string> front, int[] drawerIds, int drawerHolds,
        Vector2? maxSize = null)
    {
        var inside = Spot(box, "inside");
        var panels = new Vector2[drawerIds.Length];
        var sizes = new Vector2[drawerIds.Length];
        for (int i = 0; i < drawerIds.Length; i++)
        {
            var panel = panels[i] = Spot(sprite, "drawer" + i).Position;
            var frontSize = sizes[i] = RoomArt.Size(front(i));
            // Pulled out toward the child, the drawer hangs a front's height below its panel's middle and its box
            // opens above the front.
            var boxFoot = panel - new Vector2(0f, frontSize.Y + DrawerPull);
            var drawer = new BaseSpec(drawerIds[i], "Drawer" + i, boxFoot + inside.Position, inside.Width)
                .Catch(0.2f, 1f).Inherits().Cover("Front" + i).Holds(drawerHolds);
            if (maxSize is { } most) drawer.SizeLimit(most.X, most.Y);
            piece.Picture("Box" + i, box, boxFoot, order: 2)
                .Picture("Front" + i, front(i), boxFoot, order: 4, outline: true)
                .Base(drawer);
        }
        return piece.Rig(root =>
        {
            for (int i = 0; i < drawerIds.Length; i++)
            {
                var drawer = root.CreateChild("DrawerSlot" + i);
                var closed = TapZone(drawer, "Closed", root.Position + new Vector3(panels[i], 0f), sizes[i]);
                // The pulled-out drawer is its front, which a finger taps to shut it and which covers what is
                // inside; drawn over the drawer below, it is picked before that one's shut panel.
                var pulled = root.FindChild("Front" + i)!;
                Tappable(pulled);
                pulled.SetParent(drawer, true);
                foreach (var part in new[] { root.FindChild("Box" + i)!, root.FindChild("Drawer" + i)! }) part.SetParent(pulled, true);
                OpensAndShuts(drawer, pulled, closed, pulled.FindChild("Drawer" + i)!.GetComponent<BaseControl>(), DrawerSound);
            }
        });
    }

    /// <summary>
    /// A wardrobe with doors: shut it shows its closed doors; a tap opens it onto its rail of hangers, its shelf and
    /// its floor, and a tap on the open wardrobe shuts it again with everything inside.
    /// </summary>
    public static FurniturePlan WardrobeWithDoors(this RoomPlan room, int objectId, Vector2 foot, float spacing, int[] hangerIds, int shelfId, int floorId)
    {
        var open = room.Art("furniture/wardrobe_open");
        var rail = Spot(open, "rail");
        var shelf = Spot(open, "shelf");
        var bottom = Spot(open, "floor");
        var piece = new FurniturePlan(objectId, "Wardrobe", foot)
            .Picture("Picture", open)
            .Picture("Doors", room.Art("furniture/wardrobe"));
        Furnish.AddHangers(piece, rail.Position.Y, spacing, hangerIds);
        piece.Base(new BaseSpec(shelfId, "Shelf", shelf.Position, shelf.Width).Inherits().Holds(4));
        piece.Base(new BaseSpec(floorId, "Floor", bottom.Position, bottom.Width).Catch(0.25f, 0.6f).Inherits().Holds(4));
        return room.Add(piece.Rig(root =>
        {
            var openLook = root.FindChild("Picture")!;
            var closedLook = root.FindChild("Doors")!;
            Tappable(openLook);
            Tappable(closedLook);
            for (int i = root.ChildCount - 1; i >= 0; i--)
            {
                var child = root.GetChild(i);
                if (child.GetComponent<BaseControl>() != null) child.SetParent(openLook, true);
            }
            OpensAndShuts(root, openLook, closedLook);
        }));
    }

    /// <summary>
    /// Makes <paramref name="holder"/> open and shut on a tap: shut it shows <paramref name="closed"/>, open it shows
    /// <paramref name="open"/>, and <paramref name="inside"/> (if any) takes things only while it is open.
    /// </summary>
    internal static OpenControl OpensAndShuts(Node holder, Node open, Node closed, BaseControl? inside = null, int openSound = OpenSound)
    {
        var oc = holder.AddComponent<OpenControl>();
        oc.OpenObj = open;
        oc.CloseObj = closed;
        oc.Basecontrol = inside;
        oc.SFXopenindex = openSound;
        oc.SFXcloseindex = ShutSound;
        return oc;
    }

    /// <summary>How long the fridge's door takes to swing open, and how far round it swings.</summary>
    public const float DoorSwing = 0.5f, DoorOpenScale = -0.85f;

    /// <summary>
    /// A fridge: a tap swings its door open on its rig, and only once it is open do its two shelves show what is on
    /// them; a tap on the open fridge swings the door shut over them, and they are put away once it is closed.
    /// </summary>
    public static FurniturePlan Fridge(this RoomPlan room, string prefix, int objectId, Vector2 foot, int[] shelfIds, int holdsEach = 3)
    {
        var body = prefix + "furniture/fridge";
        var piece = new FurniturePlan(objectId, "Fridge", foot).Picture("Picture", body, order: -1);
        for (int i = 0; i < shelfIds.Length; i++)
        {
            var s = Spot(body, "shelf" + i);
            piece.Base(new BaseSpec(shelfIds[i], "Shelf" + i, s.Position, s.Width).Catch(0.2f, 1.2f).Inherits().Holds(holdsEach));
        }
        var hinge = Spot(body, "hinge").Position;
        var doorCentre = Spot(body, "door").Position;
        var doorSize = RoomArt.Size(prefix + "furniture/fridge_door");
        return room.Add(piece.Rig(root =>
        {
            var world = root.World;
            var rigNode = root.CreateChild("Door");
            var rig = new RigBuilder("fridge")
                .Bone("root")
                .Bone("door", "root", x: hinge.X, y: hinge.Y)
                .Slot("door", "door", "door")
                .Region("default", "door", "door", prefix + "furniture/fridge_door", x: doorSize.X / 2f, y: doorCentre.Y - hinge.Y)
                .Region("default", "door", "door_inner", prefix + "furniture/fridge_door_inner", x: doorSize.X / 2f, y: doorCentre.Y - hinge.Y);
            rig.Animation("open", DoorSwing)
                .Scale("door", 0f, 1f, 1f).Scale("door", DoorSwing / 2f, 0.02f, 1f).Scale("door", DoorSwing, DoorOpenScale, 1f)
                .Attachment("door", 0f, "door").Attachment("door", DoorSwing / 2f, "door_inner");
            var data = rig.Build(world);
            var animator = rigNode.AddComponent<SkeletonAnimator>();
            animator.Data = data;
            var drawn = rigNode.AddComponent<SkeletonRenderer>();
            drawn.Animator = animator;

            var inside = TapZone(root, "Inside", root.Position + new Vector3(doorCentre, 0f), doorSize * 0.9f);
            var closed = TapZone(root, "Closed", root.Position + new Vector3(doorCentre, 0f), doorSize);
            for (int i = 0; i < shelfIds.Length; i++)
            {
                var shelf = root.FindChild("Shelf" + i)!;
                shelf.SetParent(inside, true);
                // The door is drawn in front of what is on the shelves, so it swings shut over them.
                var b = shelf.GetComponent<BaseControl>()!;
                b.MyBaseAttributes.HaveCover = true;
                b.Cover2 = drawn;
            }
            OpensAndShuts(root, inside, closed);
            var door = root.AddComponent<OpenAnimationControl>();
            door.m_RigAnimator = animator;
            door.OpenAnimation = data.FindAnimation("open");
            door.TrackIndex = 0;
        }));
    }

    /// <summary>
    /// A cabinet with a pair of sliding doors, each a piece of its own in front of it: a tap slides a door over the
    /// other one and opens that side's shelf; only one side is open at a time.
    /// </summary>
    public static FurniturePlan SlidingCabinet(this RoomPlan room, string prefix, int objectId, Vector2 foot, int topId, int[] shelfIds, int[] doorIds)
    {
        var body = prefix + "furniture/cabinet";
        var top = Spot(body, "top");
        var cabinet = new FurniturePlan(objectId, "Cabinet", foot)
            .Picture("Picture", body)
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Holds(4));
        for (int i = 0; i < 2; i++)
        {
            var s = Spot(body, "shelf" + i);
            cabinet.Base(new BaseSpec(shelfIds[i], "Shelf" + i, s.Position, s.Width).Catch(0.2f, 1.1f).Inherits().Holds(2));
        }
        room.Add(cabinet);
        string cabinetName = "Cabinet" + objectId;
        cabinet.Rig(root => root.Name = cabinetName);
        var names = new[] { "CabinetDoorA" + doorIds[0], "CabinetDoorB" + doorIds[1] };
        for (int i = 0; i < 2; i++)
        {
            int side = i;
            var at = foot + Spot(body, "door" + i).Position;
            var door = new FurniturePlan(doorIds[i], names[i], at)
                .Picture("Panel", prefix + (i == 0 ? "furniture/cabinet_door_a" : "furniture/cabinet_door_b"), order: i)
                // In front of the cabinet and what is on its shelves.
                .FootAt(new Vector2(0f, foot.Y - at.Y - 0.05f));
            room.Add(door.Rig(root =>
            {
                root.Name = names[side];
                Tappable(root.FindChild("Panel")!);
                var slide = root.AddComponent<SlideDoorControl>();
                slide.SlideDoor = root.FindChild("Panel");
                if (side == 0) return;
                // Both doors are built: pair them, each opening onto the other's panel.
                var world = root.World;
                var first = world.FindNode(names[0])!;
                var shelves = world.FindNode(cabinetName)!;
                var a = first.GetComponent<SlideDoorControl>()!;
                a.OpenTarget = slide.SlideDoor;
                a.ExposedBases = [shelves.FindChild("Shelf0")!.GetComponent<BaseControl>()!];
                slide.OpenTarget = a.SlideDoor;
                slide.ExposedBases = [shelves.FindChild("Shelf1")!.GetComponent<BaseControl>()!];
            }));
        }
        return cabinet;
    }

    /// <summary>A stove: a pot is set on its hob; nothing else about it moves.</summary>
    public static FurniturePlan Stove(this RoomPlan room, string prefix, int objectId, Vector2 foot, int topId)
    {
        var sprite = prefix + "furniture/stove";
        var top = Spot(sprite, "top");
        return room.Add(new FurniturePlan(objectId, "Stove", foot)
            .Picture("Picture", sprite)
            .Base(new BaseSpec(topId, "Top", top.Position, top.Width).Inherits().Humans().Holds(3)));
    }

    /// <summary>How far below the water's line floating things rest, so the bath's front hides their bottoms.</summary>
    public const float Submerged = 0.3f;

    /// <summary>A bath: toys put in it splash in and bob on the water with a ripple, behind the bath's front.</summary>
    public static FurniturePlan Bath(this RoomPlan room, string prefix, int objectId, Vector2 foot, int waterId, int holds = 5)
    {
        var sprite = prefix + "furniture/bath";
        var water = Spot(sprite, "water");
        return room.Add(new FurniturePlan(objectId, "Bath", foot)
            .Picture("Picture", sprite)
            .Picture("Front", prefix + "furniture/bath_front", order: FrontOrder)
            .Base(new BaseSpec(waterId, "Water", water.Position - new Vector2(0f, Submerged), water.Width).Catch(0.4f, 1.2f).Inherits().Humans().Holds(holds))
            .Rig(root => root.AddComponent<FloatControl>()));
    }

    /// <summary>The order above its piece of a front that draws over what is in it.</summary>
    public const int FrontOrder = 40;

    /// <summary>
    /// A rubbish bin: whatever is dropped in it rises above it, then shrinks away into it with a gulp. The bin
    /// swallows at the middle of its picture, and things rise two units above that.
    /// </summary>
    public static FurniturePlan RubbishBin(this RoomPlan room, string sprite, int objectId, Vector2 foot, int insideId)
    {
        var half = RoomArt.Size(sprite).Y / 2f;
        var inside = Spot(sprite, "inside");
        return room.Add(new FurniturePlan(objectId, "Bin", foot)
            .Picture("Picture", sprite, order: FrontOrder)
            .Base(new BaseSpec(insideId, "Inside", inside.Position, inside.Width).Catch(0.3f, 1.2f).Inherits().Holds(3))
            .Rig(root =>
            {
                var mouth = root.CreateChild("Mouth");
                mouth.LocalPosition = new Vector3(0f, half, 0f);
                mouth.AddComponent<TrashBinControl>();
            }));
    }

    /// <summary>A trampoline: what is put on its mat (props and characters) bounces until a finger takes it off.</summary>
    public static FurniturePlan Trampoline(this RoomPlan room, string prefix, int objectId, Vector2 foot, int matId, int holds = 4)
    {
        var sprite = prefix + "furniture/trampoline";
        var mat = Spot(sprite, "mat");
        return room.Add(new FurniturePlan(objectId, "Trampoline", foot)
            .Picture("Picture", sprite)
            .Base(new BaseSpec(matId, "Mat", mat.Position, mat.Width).Catch(0.3f, 1.5f).Inherits().Humans().Holds(holds))
            .Rig(root =>
            {
                var bed = root.AddComponent<JumpBedControl>();
                bed.m_SpriteRenderer = root.FindChild("Picture")!.GetComponent<SpriteRenderer>();
                bed.Jumped_Sprite = root.World.Resources.Load<Sprite>(prefix + "furniture/trampoline_jumped");
            }));
    }

    /// <summary>
    /// A slide with a soft mat at its foot: what is put anywhere on the chute (props and characters) slides down
    /// it from the nearest point, leaning with it, and drops onto the mat.
    /// </summary>
    public static FurniturePlan Slide(this RoomPlan room, string prefix, int objectId, Vector2 foot, int chuteId, int matObjectId, int matId)
    {
        var sprite = prefix + "furniture/slide";
        var ways = Enumerable.Range(0, 5).Select(i => Spot(sprite, "way" + i).Position).ToArray();
        var start = ways[0];
        var end = ways[^1];
        var matSprite = prefix + "furniture/slide_mat";
        var matAt = new Vector2(foot.X + end.X + 1.2f, foot.Y - 0.1f);
        var matTop = Spot(matSprite, "top");
        var mat = room.Add(new FurniturePlan(matObjectId, "SlideMat", matAt)
            .Picture("Picture", matSprite)
            .Base(new BaseSpec(matId, "Top", matTop.Position, matTop.Width).Inherits().Humans().Holds(6)));
        var middle = (start + end) / 2f;
        string matName = "SlideMat" + matObjectId;
        mat.Rig(root => root.Name = matName);
        return room.Add(new FurniturePlan(objectId, "Slide", foot)
            .Picture("Picture", sprite)
            // One wide catch over the whole chute: a drop anywhere along it lands on the slide.
            .Base(new BaseSpec(chuteId, "Chute", new Vector2(middle.X, end.Y - 0.3f), end.X - start.X + 0.6f)
                .Catch(0.3f, start.Y - end.Y + 1f).Inherits().Humans().Holds(4))
            .Rig(root =>
            {
                var track = root.CreateChild("Track");
                for (int i = 0; i < ways.Length; i++)
                {
                    var w = track.CreateChild("Waypoint" + i);
                    w.LocalPosition = new Vector3(ways[i], 0f);
                    var next = i + 1 < ways.Length ? ways[i + 1] - ways[i] : Vector2.UnitX;
                    w.LocalRotation = GlobalParameter.ClampAngle(MathF.Atan2(next.Y, next.X) * 180f / MathF.PI);
                }
                var slide = root.AddComponent<SlideControl>();
                slide.SlideTrack = track;
                slide.FallFloor = root.World.FindNode(matName)?.FindChild("Top")?.GetComponent<BaseControl>();
            }));
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>An invisible box a finger taps, on layer "Selection", centred on the world point <paramref name="centre"/>.</summary>
    internal static Node TapZone(Node parent, string name, Vector3 centre, Vector2 size)
    {
        var n = parent.CreateChild(name);
        n.Position = centre;
        n.Layer = Layers.Selection;
        n.AddComponent<BoxCollider2D>().Size = size;
        n.AddComponent<TouchControl>();
        return n;
    }

    /// <summary>A picture a finger taps: its outline on layer "Selection" and a touch control.</summary>
    private static void Tappable(Node picture)
    {
        Outlined(picture);
        picture.AddComponent<TouchControl>();
    }

    /// <summary>The picture's outline on layer "Selection": a tap on it goes to the touch control above it.</summary>
    private static void Outlined(Node picture)
    {
        picture.Layer = Layers.Selection;
        var outline = picture.GetComponent<PolygonCollider2D>() ?? picture.AddComponent<PolygonCollider2D>();
        var sprite = picture.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite != null) outline.FitToSprite(sprite);
    }

    private static ArtSpot Spot(string sprite, string name) => RoomArt.Spot(sprite, name);
}
