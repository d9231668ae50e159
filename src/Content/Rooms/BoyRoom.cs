using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Content.Art;
using Nuva.Platform;
using static Nuva.Content.Rooms.BoyProps;
using static Nuva.Content.Rooms.RoomShape;

namespace Nuva.Content.Rooms;

/// <summary>
/// Scene 3, the boy's room: 90 units wide. From left to right: the door with its hooks and the toy crate, the
/// play corner (the trampoline, the slide, blocks, a shelf of trophies and toys, the basketball hoop), the
/// bedroom (the racing car bed, the bookcase, the desk), the games corner with the claw machine, the dancing
/// pad, the snack cabinet and a beanbag, and the kitchen (counter, shelves, the sink and the fridge). Every identity is written here once: furniture and its bases 3000xx, the
/// props as the room starts 3002xx, characters 3003xx (the props' own bases 3005xx are in <see cref="BoyProps"/>).
/// </summary>
public static class BoyRoom
{
    public const int SceneIndex = 3;

    private static readonly Vector2[] Windows = [new(-6.6f, 10.2f), new(22.8f, 10.2f), new(39.8f, 10.2f)];

    /// <summary>The room's sun and moon: by day the light falls in from the windows; by night they show the night sky and the stars on the wall glow.</summary>
    public static readonly RoomSky Sky = SkyThroughWindows(300900, new Color(0.45f, 0.5f, 0.82f, 1f), [-45f, 45f], "shell/window_night",
        Windows, beamBelow: 2.7f, [new(-36.5f, 13.5f), new(-10.2f, 14.0f), new(6.4f, 13.6f), new(15.5f, 14.1f), new(31.6f, 13.4f)]);

    public static void Lay(RoomPlan room)
    {
        Shell(room);
        var (back, middle, front) = room.StandardFloor(300001);

        // By the door: the hooks and the toy crate.
        var hooks = room.HookRail(300010, new Vector2(-36.6f, 8.8f), 300011, 300012, 300013, 300014);
        room.HangOnHooks(hooks, (Cap, 300201), (Backpack, 300202), (Headphones, 300203), (Kite, 300204));
        var crate = room.ToyBox(300020, new Vector2(-36.6f, 2.35f), 300021, holds: 4);
        room.Put(Robot, 300205, crate["Inside"], -0.73f, 0.5f);
        room.Put(CarBlue, 300206, crate["Inside"], 0.63f, 0.45f);
        room.Put(Football, 300207, front, -40.6f, -0.2f);
        room.Put(Skateboard, 300208, front, -33.0f, -0.3f);

        // The play corner: blocks on the floor, a beanbag, a shelf of trophies and toys, the hoop.
        room.Put(ToyProps.JackBox, 300263, front, -39.4f, -0.25f);
        room.Trampoline(PlayPropArt.Playroom, 300090, new Vector2(-27.6f, 2.45f), 300091);
        room.Put(BlockOrange, 300209, middle, -30.6f, -0.2f);
        room.Put(BlockTeal, 300210, middle, -29.4f, -0.2f);
        room.Put(BlockSky, 300211, front, -28.6f, -0.25f);
        room.Put(BlockSun, 300212, front, -27.4f, -0.3f);
        room.Put(Truck, 300213, front, -23.6f, -0.2f);
        room.Slide(PlayPropArt.Playroom, 300092, new Vector2(-20.0f, 2.45f), 300093, 300094, 300095);
        room.Put(CarRed, 300214, front, -20.4f, -0.25f);
        var beanbag = room.Put(Beanbag, 300215, back, 27.6f, -0.1f);
        var toyShelf = room.WallShelf(300030, "furniture/shelf_long", new Vector2(-22.0f, 8.6f), 300031, holds: 6);
        room.Put(Trophy, 300216, toyShelf["Top"], -2.1f);
        room.Put(Planet, 300217, toyShelf["Top"], -0.8f);
        room.Put(Drum, 300218, toyShelf["Top"], 0.6f);
        room.Put(ToyProps.StarLamp, 300264, toyShelf["Top"], 2.0f);
        room.Put(Basketball, 300220, front, -14.2f, -0.3f);
        room.Hoop(300096, new Vector2(-14.4f, 10.4f), 300097, middle);

        // The bedroom: the racing car bed under the window, the bookcase and the desk.
        var bed = room.Bed(300040, new Vector2(-6.6f, 2.45f), 300041, holds: 4);
        room.Put(Dino, 300221, bed["Mattress"], -0.3f);
        room.Put(ToyProps.PictureBlock, 300265, bed["Mattress"], -1.86f);
        var bookcase = room.Bookcase(300042, new Vector2(0.6f, 2.4f), 300043, holds: 3, 300044, 300045, 300046);
        room.Put(AlarmClock, 300223, bookcase["Top"], -0.8f);
        room.Put(Plant, 300224, bookcase["Top"], 0.8f);
        room.Put(BookTeal, 300225, bookcase["Shelf0"], -0.75f);
        room.Put(BookOrange, 300226, bookcase["Shelf0"], 0.55f);
        room.Put(BookSky, 300227, bookcase["Shelf1"], -0.6f);
        room.Put(BookSpace, 300228, bookcase["Shelf1"], 0.5f);
        room.Put(Train, 300229, bookcase["Shelf2"]);
        var desk = room.DeskWithDrawers(300047, new Vector2(6.2f, 2.5f), 300048, holds: 5, [300049, 300050]);
        // On the desk the lamp and the game pad, clear of the astronaut at it; in its drawers sports glasses to
        // try on and the crayons.
        room.Put(Lamp, 300231, desk["Top"], 0f);
        room.Put(Gamepad, 300230, desk["Top"], 1.5f);
        room.Put(SportGlasses, 300235, desk["Drawer0"]);
        room.Put(Crayons, 300232, desk["Drawer1"]);
        var chair = room.Put(DeskChair, 300259, back, 3.8f, -0.15f);
        room.Put(ToyPlane, 300234, front, 8.8f, -0.3f);
        room.RubbishBin(PlayPropArt.Playroom + "furniture/bin", 300051, new Vector2(9.9f, 2.45f), 300052);

        // The games corner: the claw machine, the dancing pad, and the snack cabinet with a stool.
        room.ClawMachine(300060, new Vector2(13.0f, 2.45f), 300061, ToyProps.Prizes);
        var pad = room.DancingPad(300066, new Vector2(17.8f, 2.45f), 300067);
        // The snack cabinet keeps the identities of the snack table that stood there, so what a saved game left
        // on the table comes back on its top; behind its sliding doors, spare toys.
        var snacks = room.SlidingCabinet(PlayPropArt.Playroom, 300062, new Vector2(22.4f, 2.4f), 300063, [300080, 300081], [300082, 300083]);
        room.Put(Pizza, 300236, snacks["Top"], -1.12f);
        room.Put(Burger, 300237, snacks["Top"], 0.18f);
        room.Put(Fries, 300238, snacks["Top"], 1.25f);
        var stool = room.Put(Stool, 300240, back, 25.9f, -0.1f);

        // A music wheel by the kitchen, the flying saucer over the door.
        room.MusicWheel(300068, new Vector2(29.9f, 2.45f));
        room.Ufo(300079, new Vector2(-33.0f, 12.4f));

        // The kitchen: the counter, a divided shelf over it, the sink and the fridge in the corner.
        var counter = room.Table(300070, "furniture/kitchen_counter", new Vector2(34.2f, 2.5f), 300071, holds: 10);
        var low = room.Put(PlateLow, 300241, counter["Top"], -2.5f);
        var top = room.Put(PlateTop, 300242, low["Top"]);
        room.Put(Cookie, 300243, top["Top"]);
        room.Put(JuiceBottle, 300246, counter["Top"], -0.6f);
        room.Put(CupOrange, 300247, counter["Top"], 0.3f);
        room.Put(CupTeal, 300239, counter["Top"], 1.35f);
        room.Put(Ketchup, 300249, counter["Top"], 2.4f);
        var slots = room.DividedShelf(300072, new Vector2(34.2f, 10.4f), holdsEach: 2, 300073, 300074, 300075, 300076);
        room.Put(Popcorn, 300251, slots["Slot0"]);
        room.Put(IceCream, 300252, slots["Slot1"]);
        room.Put(Donut, 300253, slots["Slot2"]);
        var sink = room.Sink(300077, new Vector2(39.8f, 2.4f), 300078, holds: 2);
        var fridge = room.Fridge(PlayPropArt.Playroom, 300084, new Vector2(43.5f, 2.4f), [300085, 300086]);
        room.Put(Watermelon, 300248, fridge["Shelf0"], -0.45f);
        room.Put(Apple, 300250, fridge["Shelf0"], 0.64f);
        room.Put(Orange, 300254, fridge["Shelf1"], -0.64f);
        room.Put(Banana, 300255, fridge["Shelf1"], 0.44f);
        room.Put(CupSky, 300256, sink["Counter"]);
        room.Put(BlockOrangeSpare, 300257, snacks["Shelf0"]);
        room.Put(FootballSpare, 300258, front, 18.6f, -0.3f);
        room.Put(BlockTealSpare, 300260, front, 31.3f, -0.3f);
        room.Put(BlockSkySpare, 300261, middle, 29.8f, -0.2f);
        room.Put(CarRedSpare, 300262, snacks["Shelf1"]);

        // Who lives here: a footballer by the hoop with his spinning top, an astronaut at the desk with his rocket, a
        // little dinosaur in fun glasses on the dancing pad, the cook on the stool by the snacks with the milk (clear
        // of the kitchen's cupboards), and the cat on the beanbag.
        var max = room.Put(Max, 300301, back, -13.2f, -0.1f);
        room.Put(SpinTop, 300219, max["LeftHand"]);
        var sam = room.Put(Sam, 300302, chair["Seat"]);
        room.Put(Rocket, 300233, sam["RightHand"]);
        var lily = room.Put(Lily, 300303, pad["Top"]);
        room.Put(FunGlasses, 300222, lily["Eyes"]);
        var ben = room.Put(Ben, 300304, stool["Seat"]);
        room.Put(MilkCarton, 300245, ben["LeftHand"]);
        room.Put(Cat, 300305, beanbag["Seat"]);
        BoyRoomToys.Lay(room);
    }

    private static readonly CharacterSpec Max = new("Max", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 3, ID_bizi = 2, ID_zui = 1,
        ID_toufa = 5, ID_toufahoumian = -1, ID_hairColor = 4, ID_skinColor = 4, ID_skin = 14, ID_meimao = 5, ID_tou = "tou",
        UNIQUE_ID = 300301,
    });

    private static readonly CharacterSpec Sam = new("Sam", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = 2, ID_kouzhao = -1, ID_yanjing = 18, ID_bizi = 9, ID_zui = 14,
        ID_toufa = 12, ID_toufahoumian = -1, ID_hairColor = 1, ID_skinColor = 9, ID_skin = 12, ID_meimao = 9, ID_tou = "tou",
        UNIQUE_ID = 300302,
    });

    private static readonly CharacterSpec Lily = new("Lily", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 22, ID_bizi = 13, ID_zui = 20,
        ID_toufa = 27, ID_toufahoumian = 27, ID_hairColor = 3, ID_skinColor = 0, ID_skin = 20, ID_meimao = 12, ID_tou = "tou2",
        UNIQUE_ID = 300303,
    });

    private static readonly CharacterSpec Ben = new("Ben", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 10, ID_bizi = 24, ID_zui = 8,
        ID_toufa = 19, ID_toufahoumian = -1, ID_hairColor = 6, ID_skinColor = 6, ID_skin = 28, ID_meimao = 16, ID_tou = "tou",
        UNIQUE_ID = 300304,
    });

    /// <summary>
    /// The room's shell on the "Background" layer: a sky of clouds in the play corner, teal stripes in the
    /// bedroom, orange rings in the games corner and the kitchen, parted by star posts; the wainscot of toy
    /// blocks, the floor, the ceiling trim and pennants; the door, three windows, posters, the football clock on its nail,
    /// the planet mobile and the race-track rug.
    /// </summary>
    private static void Shell(RoomPlan room)
    {
        room.PaintWalls(["shell/wall_clouds", "shell/wall_stripes", "shell/wall_rings"], joins: [-11.6f, 10.6f]);
        room.PaintPosts("Post", "shell/post", -31.0f, -11.6f, 10.6f, 29.4f);
        room.PaintRow("Bunting", "shell/bunting", -30.2f, -12.4f, Ceiling - 0.9f, order: 9);
        room.PaintRow("Bunting", "shell/bunting", 11.4f, 28.6f, Ceiling - 0.9f, order: 9);

        room.Paint(new ShellPiece("Door", "shell/door", new Vector2(-42.4f, FloorTop - 0.12f), 10));
        room.PaintWindows("shell/window_day", Windows);
        room.Paint(new ShellPiece("PosterRocket", "shell/poster_rocket", new Vector2(-27.4f, 11.9f), 10));
        room.Paint(new ShellPiece("Mobile", "shell/mobile", new Vector2(-19.2f, Ceiling - 1.0f), 10));
        room.Paint(new ShellPiece("PosterDino", "shell/poster_dino", new Vector2(6.2f, 10.6f), 10));
        room.WallClock(BoyProps.WallClock, 300290, 300190, 300191, new Vector2(0.6f, 13.02f));
        room.Paint(new ShellPiece("Rug", "shell/rug", new Vector2(-23.0f, 1.2f), 11));
    }
}
