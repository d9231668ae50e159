using System.Numerics;
using Nuva.Content.Art;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// Furniture that does something by itself: a bed a character sleeps in, and the toys and appliances of the
/// rooms. Each helper reads the spots drawn into its art and adds the behaviour to the piece it builds.
/// </summary>
public static class ToyFurniture
{
    /// <summary>How far above the mattress line a sleeper's head rests on the pillow.</summary>
    private const float HeadOnPillow = 0.45f;

    /// <summary>A character's head is this far above its foot (the rig's head centre).</summary>
    private const float HeadHeight = 3f;

    /// <summary>The sleeper's head lies this far right of the pillow's middle, so its hair and hat stay inside the bed.</summary>
    private const float HeadFromPillow = 0.4f;

    /// <summary>
    /// Makes a bed whose base is <paramref name="mattress"/> one a character sleeps in: dropped anywhere on it,
    /// it comes to lie with its head on the pillow of <paramref name="sprite"/> (the spot "pillow", left of the
    /// middle) under the cover, and the sleep letters rise over its head.
    /// </summary>
    public static FurniturePlan Sleeps(this FurniturePlan bed, RoomPlan room, string sprite, string mattress)
    {
        var pillow = RoomArt.Spot(room.Art(sprite), "pillow").Position;
        var line = RoomArt.Spot(room.Art(sprite), "mattress").Position;
        // Lying turned a quarter to the left, the head is HeadHeight left of the foot.
        var head = new Vector2(pillow.X + HeadFromPillow, line.Y + HeadOnPillow);
        var foot = head + new Vector2(HeadHeight, 0f);
        return bed.Rig(root =>
        {
            var b = root.FindChild(mattress)!.GetComponent<BaseControl>()!;
            var snap = root.CreateChild("SleeperFoot");
            snap.LocalPosition = new Vector3(foot, 0f);
            b.HumanPointSnap = snap;
            b.HumanHorizontalSnapType = SnapType.PointSnap;
            b.HumanVerticalSnapType = SnapType.PointSnap;
            var control = root.AddComponent<BedControl>();
            control.TargetAngle = new Vector3(0f, 0f, 90f);
            control.SleepOffset = new Vector3(head + new Vector2(0.6f, 1.2f), 0f);
            // Over the pillow, under the cover.
            control.SleeperOrder = 1;
        });
    }

    private const string T = ToyArt.Toys, F = ToyArt.ToyFx;

    private static ArtSpot Spot(string sprite, string name) => RoomArt.Spot(T + sprite, name);

    /// <summary>Makes a picture node of the piece a finger can tap or drag: its outline on "Selection" and a touch control that only passes the events on.</summary>
    internal static Node Touchable(Node root, string part)
    {
        var node = root.FindChild(part)!;
        node.Layer = Layers.Selection;
        node.AddComponent<PolygonCollider2D>().FitToSprite(node.GetComponent<SpriteRenderer>()!.Sprite);
        node.AddComponent<TouchControl>().CallbackOnly = true;
        return node;
    }

    /// <summary>
    /// A claw machine standing at <paramref name="foot"/>: drag its carriage along the rail and let go, and the
    /// claw drops and brings a prize from <paramref name="prizes"/> into the tray (base <paramref name="trayId"/>);
    /// the red button does it by itself.
    /// </summary>
    public static FurniturePlan ClawMachine(this RoomPlan room, int objectId, Vector2 foot, int trayId, IReadOnlyList<PropSpec> prizes)
    {
        const string sprite = "furniture/claw_machine";
        var rail = Spot(sprite, "rail");
        var tray = Spot(sprite, "tray");
        var chute = Spot(sprite, "chute").Position;
        return room.Add(new FurniturePlan(objectId, "ClawMachine", foot)
            .Picture("Picture", T + sprite)
            .Picture("Carriage", T + "furniture/claw_carriage", rail.Position, order: 3)
            .Picture("Glass", F + "furniture/claw_glass", new Vector2(0f, rail.Position.Y - 3.2f), order: 4)
            .Picture("AutoRun", T + "furniture/claw_button", Spot(sprite, "button").Position, order: 2)
            // What lies in the tray draws with the machine, in front of its picture.
            .Base(new BaseSpec(trayId, "Tray", tray.Position, tray.Width).Catch(0.3f, 0.9f).Holds(3).Inherits())
            .Rig(root =>
            {
                var carriage = Touchable(root, "Carriage");
                // A wider grip than the carriage's picture, for small fingers.
                carriage.GetComponent<PolygonCollider2D>()!.Enabled = false;
                carriage.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 1.2f);
                var claw = carriage.CreateChild("Claw");
                claw.LocalPosition = new Vector3(0f, -0.1f, 0f);
                var clawPicture = claw.AddComponent<SpriteRenderer>();
                clawPicture.Sprite = root.World.Resources.Load<Sprite>(T + "furniture/claw");
                clawPicture.SortingOrder = 2;
                var spawn = root.CreateChild("GiftSpawn");
                spawn.LocalPosition = new Vector3(chute, 0f);
                var control = carriage.AddComponent<ClawControl>();
                control.DragRange = rail.Width / 2f - 0.4f;
                control.Claw = claw;
                control.GiftSpawnPos = spawn;
                control.GiftPool = prizes.Select(p => root.World.Resources.LoadTemplate(p.TemplatePath)).ToArray();
                var button = Touchable(root, "AutoRun");
                var invoker = button.AddComponent<AutoRunInvoker>();
                invoker.ClawControl = control;
                invoker.PressedSprite = root.World.Resources.Load<Sprite>(T + "furniture/claw_button_pressed");
            }));
    }

    /// <summary>
    /// A music wheel on its stand at <paramref name="foot"/>: it turns, and a tap stops it or sets it turning;
    /// with <paramref name="pausesMusic"/> it pauses the room's music when stopped, and notes fly out while it plays.
    /// </summary>
    public static FurniturePlan MusicWheel(this RoomPlan room, int objectId, Vector2 foot, bool pausesMusic = true)
    {
        const string stand = "furniture/music_stand";
        return room.Add(new FurniturePlan(objectId, "MusicWheel", foot)
            .Picture("Picture", T + stand)
            .Picture("Wheel", T + "furniture/music_wheel", Spot(stand, "axle").Position, order: 1)
            .Rig(root =>
            {
                var wheel = Touchable(root, "Wheel");
                wheel.AddComponent<WheelControl>().PauseBGM = pausesMusic;
            }));
    }

    /// <summary>A UFO hovering at <paramref name="at"/> under the ceiling: a tap brings it down with its beam on, the next one back up.</summary>
    public static FurniturePlan Ufo(this RoomPlan room, int objectId, Vector2 at)
    {
        return room.Add(new FurniturePlan(objectId, "UFO", at)
            .FootAt(new Vector2(0f, UfoFootLift))
            .Picture("Beam", F + "furniture/ufo_beam", new Vector2(0f, -0.3f), order: -1)
            .Picture("Picture", T + "furniture/ufo")
            .Rig(root =>
            {
                Touchable(root, "Picture");
                var beam = root.FindChild("Beam")!;
                beam.SetActive(false);
                root.AddComponent<UFOcontrol>().Lights = [beam];
            }));
    }

    /// <summary>The UFO's foot is high over the floor, so it draws behind the furniture it flies over.</summary>
    private const float UfoFootLift = 8f;

    /// <summary>Where the bear's light spots shine on the wall, from its foot.</summary>
    private static readonly Vector2[] BearSpots =
    [
        new(-2.2f, 3.2f), new(-1.1f, 4.3f), new(0.2f, 3.6f), new(1.3f, 4.6f), new(2.4f, 3.1f), new(-0.4f, 5.2f),
    ];

    /// <summary>A bear night-light standing at <paramref name="foot"/>: a tap on its belly button lights stars on the wall that sway gently, and puts them out again.</summary>
    public static FurniturePlan BearLamp(this RoomPlan room, int objectId, Vector2 foot)
    {
        const string sprite = "furniture/bear_lamp";
        var button = Spot(sprite, "button").Position;
        var plan = new FurniturePlan(objectId, "BearLamp", foot)
            .Picture("Picture", T + sprite)
            .Picture("Button", T + "furniture/bear_button_lit", button, order: 1);
        return room.Add(plan.Rig(root =>
        {
            var lit = root.FindChild("Button")!;
            // The lit button is the picture shown while the light is on; the tap is heard on the belly under it.
            var belly = root.CreateChild("Belly");
            belly.LocalPosition = new Vector3(button, 0f);
            belly.Layer = Layers.Selection;
            belly.AddComponent<CircleCollider2D>().Radius = 0.45f;
            belly.AddComponent<TouchControl>().CallbackOnly = true;
            lit.SetActive(false);
            var spots = root.CreateChild("Spots");
            var star = root.World.Resources.Load<Sprite>(F + "fx/light_star");
            foreach (var at in BearSpots)
            {
                var s = spots.CreateChild("Spot");
                s.LocalPosition = new Vector3(at, 0f);
                var r = s.AddComponent<SpriteRenderer>();
                r.Sprite = star;
                r.Color = new Color(1f, 1f, 1f, 0f);
                r.SortingOrder = 2;
            }
            var bear = belly.AddComponent<BearBtnControl>();
            bear.ActiveBtn = lit;
            bear.Highlights = spots;
        }));
    }

    /// <summary>A lever on its base at <paramref name="foot"/>: dragged round, its handle turns between its two limits.</summary>
    public static FurniturePlan Lever(this RoomPlan room, int objectId, Vector2 foot, float minAngle = -50f, float maxAngle = 50f)
    {
        const string sprite = "furniture/lever_base";
        return room.Add(new FurniturePlan(objectId, "Lever", foot)
            .Picture("Handle", T + "furniture/lever_handle", Spot(sprite, "pivot").Position, order: -1)
            .Picture("Picture", T + sprite)
            .Rig(root =>
            {
                var handle = Touchable(root, "Handle");
                handle.GetComponent<PolygonCollider2D>()!.Enabled = false;
                var grip = handle.AddComponent<BoxCollider2D>();
                grip.Size = new Vector2(1.2f, 2f);
                grip.Offset = new Vector2(0f, 1f);
                var lever = handle.AddComponent<DragRotateControl>();
                lever.MinAngle = minAngle;
                lever.MaxAngle = maxAngle;
            }));
    }

    /// <summary>A dancing pad on the floor at <paramref name="foot"/>: while a character stands on it (base <paramref name="padId"/>), its tiles light in turn with sparkles and a yellow glow.</summary>
    public static FurniturePlan DancingPad(this RoomPlan room, int objectId, Vector2 foot, int padId, int holds = 3)
    {
        const string sprite = "furniture/dancing_pad";
        var top = Spot(sprite, "top");
        var plan = new FurniturePlan(objectId, "DancingPad", foot)
            .Picture("Glow", F + "furniture/pad_glow", new Vector2(0f, -0.5f), order: -1)
            .Picture("Picture", T + sprite)
            .Picture("Sparkles", F + "furniture/pad_sparkle", new Vector2(0f, 0.5f), order: 2);
        for (int i = 0; i < 4; i++) plan.Picture("Tile" + i, T + "furniture/pad_tile" + i, Spot(sprite, "tile" + i).Position, order: 1);
        return room.Add(plan
            .Base(new BaseSpec(padId, "Top", top.Position, top.Width).Humans().Inherits().Holds(holds))
            .Rig(root =>
            {
                var tiles = new Node?[4];
                for (int i = 0; i < 4; i++)
                {
                    tiles[i] = root.FindChild("Tile" + i);
                    tiles[i]!.SetActive(false);
                }
                var sparkles = root.FindChild("Sparkles")!;
                sparkles.SetActive(false);
                var glow = root.FindChild("Glow")!.GetComponent<SpriteRenderer>()!;
                glow.Color = new Color(1f, 1f, 1f, 0f);
                var pad = root.AddComponent<DancingPadControl>();
                pad.ActiveByOrder = tiles;
                pad.YellowLight = glow;
                pad.BlinkFX = sparkles;
            }));
    }

    /// <summary>A rocking horse at <paramref name="foot"/>: a character (or a toy) put in its saddle (base <paramref name="saddleId"/>) rocks to and fro.</summary>
    public static FurniturePlan RockingHorse(this RoomPlan room, int objectId, Vector2 foot, int saddleId)
    {
        const string sprite = "furniture/rocking_horse";
        var saddle = Spot(sprite, "saddle");
        return room.Add(new FurniturePlan(objectId, "RockingHorse", foot)
            .Picture("Picture", T + sprite)
            .Base(new BaseSpec(saddleId, "Saddle", saddle.Position, saddle.Width).Seat().Inherits().Holds(1))
            .Rig(root => root.AddComponent<HorseShakeControl>().ShakeAngle = 6f));
    }

    /// <summary>
    /// A microwave on a wall shelf, standing at <paramref name="foot"/>: a tap swings its glass door open, and
    /// something put inside (base <paramref name="insideId"/>, which takes nothing while the door is shut) is
    /// warmed once the door is shut on it: it hums, its lamp pulsing red behind the glass, until the door is opened.
    /// </summary>
    public static FurniturePlan Microwave(this RoomPlan room, int objectId, Vector2 foot, int insideId)
    {
        const string sprite = "furniture/microwave";
        var inside = Spot(sprite, "inside");
        var window = new Vector2(inside.Position.X, inside.Position.Y + 0.6f);
        var door = new Vector2(inside.Position.X, MicrowaveDoorBottom);
        // The open door hangs on the hinge at the shut door's left edge, a little taller with the slant.
        var hinge = inside.Position.X - RoomArt.Size(T + "furniture/microwave_door").X / 2f;
        var openDoor = new Vector2(hinge - 0.31f, MicrowaveDoorBottom - 0.16f);
        return room.Add(new FurniturePlan(objectId, "Microwave", foot)
            .Picture("Shelf", T + "furniture/microwave_shelf", order: -1)
            .Picture("Picture", T + sprite)
            .Picture("Lamp", F + "furniture/microwave_glow", window, order: 1)
            .Picture("Door", T + "furniture/microwave_door", door, order: 3)
            .Picture("DoorOpen", T + "furniture/microwave_door_open", openDoor, order: 3)
            .Base(new BaseSpec(insideId, "Inside", inside.Position, inside.Width).Catch(0.2f, 1f).Inherits().Cover("Door").SizeLimit(inside.Width, 1.1f).Holds(1))
            .Rig(root =>
            {
                var shut = Touchable(root, "Door");
                var open = Touchable(root, "DoorOpen");
                var lamp = root.FindChild("Lamp")!;
                // The lamp burns only behind the shut door: opening the door puts it out and stops the hum.
                lamp.SetParent(shut, true);
                var b = root.FindChild("Inside")!.GetComponent<BaseControl>()!;
                b.Covers = [lamp.GetComponent<SpriteRenderer>()!];
                lamp.AddComponent<MicroLight>().BaseControl = b;
                PlayFurniture.OpensAndShuts(root, open, shut);
            }));
    }

    /// <summary>How far above the microwave's foot its shut door's bottom edge lies: the door covers the window.</summary>
    private const float MicrowaveDoorBottom = 0.2f;

    /// <summary>
    /// An oven built into <paramref name="counter"/>: its front stands <paramref name="front"/> from the counter's
    /// root (the middle of the front's bottom edge), over one of its cupboards. A tap lets its door down onto a
    /// rack (base <paramref name="insideId"/>) and shuts it again with what was put in; it hums while its door is shut.
    /// </summary>
    public static FurniturePlan Oven(this RoomPlan room, int objectId, FurniturePlan counter, Vector2 front, int insideId)
    {
        var inside = Spot("furniture/oven_open", "inside");
        var at = counter.Position + front;
        // A hair below the counter's foot: the front draws over the counter's cupboard.
        var foot = new Vector2(0f, counter.Position.Y + counter.Foot.Y - 0.05f - at.Y);
        return room.Add(new FurniturePlan(objectId, "Oven", at)
            .FootAt(foot)
            .Picture("Shut", T + "furniture/oven")
            .Picture("Open", T + "furniture/oven_open")
            .Base(new BaseSpec(insideId, "Inside", inside.Position, inside.Width).Catch(0.2f, 0.9f).Inherits().SizeLimit(inside.Width, 1.1f).Holds(2))
            .Rig(root =>
            {
                var shut = Touchable(root, "Shut");
                var open = Touchable(root, "Open");
                root.FindChild("Inside")!.SetParent(open, true);
                PlayFurniture.OpensAndShuts(root, open, shut, open.FindChild("Inside")!.GetComponent<BaseControl>());
                root.AddComponent<OvenSFX>();
            }));
    }

    /// <summary>A pinwheel on its stick at <paramref name="foot"/>, turning slowly by itself.</summary>
    public static FurniturePlan Pinwheel(this RoomPlan room, int objectId, Vector2 foot, float degreesPerSecond = 40f)
    {
        const string stick = "furniture/pinwheel_stick";
        var top = RoomArt.Size(T + stick).Y - 0.14f;
        return room.Add(new FurniturePlan(objectId, "Pinwheel", foot)
            .Picture("Picture", T + stick)
            .Picture("Wheel", T + "furniture/pinwheel", new Vector2(0f, top), order: 1)
            .Rig(root => root.FindChild("Wheel")!.AddComponent<Huxi>().speed = degreesPerSecond));
    }

    /// <summary>A lollipop stand at <paramref name="foot"/> that never runs out: each of its three slots holds a <paramref name="refill"/>, and one taken is replaced at once.</summary>
    public static FurniturePlan LollipopStand(this RoomPlan room, int objectId, Vector2 foot, PropSpec refill)
    {
        const string sprite = "furniture/lolly_stand";
        return room.Add(new FurniturePlan(objectId, "LollipopStand", foot)
            .Picture("Picture", T + sprite)
            .Rig(root =>
            {
                var slots = new Node?[3];
                for (int i = 0; i < 3; i++)
                {
                    slots[i] = root.CreateChild("Slot" + i);
                    // The slot is where the lollipop's root goes: its foot sits in the stand's hole.
                    slots[i]!.LocalPosition = new Vector3(Spot(sprite, "slot" + i).Position + new Vector2(0f, refill.RootHeight - 0.3f), 0f);
                }
                // The lollipops in the stand are the stand's, not the room's: under a "Saveable" node they are not saved.
                var holder = root.CreateChild("Saveable");
                foreach (var slot in slots) slot!.SetParent(holder, false);
                var stand = holder.AddComponent<InfinityControl>();
                stand.ObjectsList = slots;
                stand.Prefab = root.World.Resources.LoadTemplate(refill.TemplatePath);
            }));
    }
}
