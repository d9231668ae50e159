using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Content.Art;
using Nuva.Platform;
using static Nuva.Content.Rooms.NavyProps;
using static Nuva.Content.Rooms.RoomShape;

namespace Nuva.Content.Rooms;

/// <summary>
/// Scene 2, the navy-style room: a ship's cabin 69.59 units wide. From left to right: the hatch door with its
/// hooks and the sea chest, the nightstand (its drawers open) with a star lamp and a jack-in-the-box, the bunk
/// under a porthole, the captain's cabin (bookcase, captain's chair, chart table and the ship's wheel, which a
/// tap spins), the galley (the stove and its stew pot, the fridge, the cabinet with sliding doors, shelves,
/// stools and the washstand) and the bath with its tub of floating toys, towel hooks and a chest of drawers
/// that open. Every identity is written here once: furniture
/// and its bases 2000xx, the props as the room starts 2002xx, characters 2003xx (the props' own bases 2005xx
/// are in <see cref="NavyProps"/>).
/// </summary>
public static class NavyRoom
{
    public const int SceneIndex = 2;

    private static readonly Vector2[] Portholes = [new(-17.6f, 10.0f), new(4.9f, 10.0f), new(19.0f, 10.0f), new(32.4f, 10.0f)];

    /// <summary>The room's sun and moon: by day the light falls in from the portholes; by night they show the night sea and the stars on the wall glow.</summary>
    public static readonly RoomSky Sky = SkyThroughWindows(200900, new Color(0.42f, 0.48f, 0.82f, 1f), [-34.8f, 34.8f], "shell/porthole_night",
        Portholes, beamBelow: 1.4f, [new(-28.4f, 13.6f), new(-13.2f, 14.1f), new(9.6f, 13.4f), new(25.8f, 14.0f)]);

    public static void Lay(RoomPlan room)
    {
        Shell(room);
        var (back, middle, front) = room.StandardFloor(200001);

        // By the door: the hooks and the sea chest with its toys.
        var hooks = room.HookRail(200010, new Vector2(-27.6f, 8.8f), 200011, 200012, 200013, 200014);
        room.HangOnHooks(hooks, (LifeRing, 200201), (Lantern, 200202), (Binoculars, 200203), (KitBag, 200204));
        var chest = room.ToyBox(200020, new Vector2(-27.6f, 2.35f), 200021, holds: 4);
        room.Put(ToyBoat, 200205, chest["Inside"], -0.5f, 0.5f);
        room.Put(Starfish, 200214, chest["Inside"], 0.75f, 0.45f);
        room.Put(Octopus, 200206, front, -29.9f, -0.3f);
        room.Put(BeachBall, 200207, front, -31.2f, -0.2f);
        room.Put(Whale, 200208, middle, -25.4f, -0.2f);
        var nightstand = room.OpeningDrawers(200110, new Vector2(-23.4f, 2.4f), 200111, holds: 3, [200112, 200113, 200114]);
        room.Put(ToyProps.StarLamp, 200266, nightstand["Top"], -1.3f);
        room.Put(ToyProps.PictureBlock, 200269, nightstand["Top"], -0.2f);
        room.Put(ToyProps.JackBox, 200267, nightstand["Top"], 1.15f);

        // The bunk under its porthole, a shelf of keepsakes beside it.
        var bunk = room.Bed(200030, new Vector2(-17.6f, 2.45f), 200031, holds: 5);
        room.Put(SailorTeddy, 200209, bunk["Mattress"], 0.6f);
        room.Put(AnchorPillow, 200210, bunk["Mattress"], 1.9f);
        room.Put(CaptainHat, 200211, bunk["Mattress"], -1.0f);
        var keepsakes = room.WallShelf(200032, "furniture/shelf_short", new Vector2(-13.4f, 9.4f), 200033, holds: 2);
        room.Put(ShipBottle, 200212, keepsakes["Top"], -0.47f);
        room.Put(Seashell, 200213, keepsakes["Top"], 0.87f);

        // The captain's cabin: the bookcase, the captain's chair and the chart table.
        var bookcase = room.Bookcase(200040, new Vector2(-9.2f, 2.4f), 200041, holds: 3, 200042, 200043, 200044);
        room.Put(Globe, 200215, bookcase["Top"], -0.6f);
        room.Put(Lighthouse, 200216, bookcase["Top"], 0.9f);
        room.Put(BookNavy, 200217, bookcase["Shelf0"], -0.9f);
        room.Put(BookRed, 200218, bookcase["Shelf0"], 0.45f);
        room.Put(Compass, 200219, bookcase["Shelf1"], -0.7f);
        room.Put(Plant, 200220, bookcase["Shelf1"], 0.8f);
        room.Put(BookSea, 200221, bookcase["Shelf2"], -0.6f);
        room.Put(BookBrass, 200222, bookcase["Shelf2"], 0.5f);
        var captainChair = room.Chair(200045, "furniture/captain_chair", new Vector2(-4.9f, 2.3f), 200046);
        room.SpinningWheel(200118, "shell/wheel", new Vector2(-0.6f, 10.1f));
        var chartTable = room.Table(200047, "furniture/chart_table", new Vector2(-0.6f, 2.5f), 200048, holds: 5);
        room.Put(ChartRoll, 200223, chartTable["Top"], -1.5f);
        room.Put(RoundGlasses, 200226, chartTable["Top"], 0.2f);
        room.Put(MugNavy, 200225, chartTable["Top"], 1.7f);
        room.Put(ToyProps.SnowGlobe, 200270, front, 3.6f, -0.3f);
        var stove = room.Stove(PlayPropArt.Galley, 200049, new Vector2(4.8f, 2.45f), 200050);
        room.Put(StewPot, 200268, stove["Top"]);

        // The galley: the fridge, the cabinet with sliding doors (its top the cook's counter), a shelf of fruit
        // over it, the jars' shelf, the stools and the washstand. The cabinet keeps the identities of the counter
        // that stood there, so what a saved game left on the counter comes back on the cabinet.
        var fridge = room.Fridge(PlayPropArt.Galley, 200091, new Vector2(9.6f, 2.4f), [200092, 200093]);
        room.Put(FishBlue, 200232, fridge["Shelf0"], -0.4f);
        room.Put(Carrot, 200240, fridge["Shelf0"], 0.65f);
        room.Put(Cheese, 200235, fridge["Shelf1"], -0.5f);
        room.Put(Biscuit, 200241, fridge["Shelf1"], 0.6f);
        var counter = room.SlidingCabinet(PlayPropArt.Galley, 200060, new Vector2(13.6f, 2.4f), 200061, [200094, 200095], [200096, 200097]);
        var low = room.Put(PlateLow, 200228, counter["Top"], -0.85f);
        var middlePlate = room.Put(PlateMiddle, 200229, low["Top"]);
        var topPlate = room.Put(PlateTop, 200230, middlePlate["Top"]);
        room.Put(Bread, 200231, topPlate["Top"]);
        room.Put(Kettle, 200233, counter["Top"], 0.9f);
        room.Put(Soup, 200234, counter["Shelf0"]);
        room.Put(Pot, 200227, counter["Shelf1"]);

        var larder = room.WallShelf(200062, "furniture/shelf_long", new Vector2(14.0f, 7.6f), 200063, holds: 5);
        room.Put(Apple, 200237, larder["Top"], -1.9f);
        room.Put(Orange, 200238, larder["Top"], -0.9f);
        room.Put(Banana, 200239, larder["Top"], 0.3f);
        room.Put(Donut, 200242, larder["Top"], 1.5f);
        // The galley's big life ring hangs on a nail by the fruit, ready to be taken down.
        room.Put(LifeRingBig, 200272, room.Nail(200121, 200122, new Vector2(15.95f, 11.0f))["Hook"]);
        var slots = room.DividedShelf(200064, new Vector2(11.8f, 10.5f), holdsEach: 2, 200065, 200066, 200067, 200068);
        room.Put(JamJar, 200243, slots["Slot0"]);
        room.Put(HoneyJar, 200244, slots["Slot1"]);
        room.Put(MilkBottle, 200245, slots["Slot2"]);
        room.Put(SaltShaker, 200246, slots["Slot3"], -0.28f);
        room.Put(Egg, 200247, slots["Slot3"], 0.31f);
        var bow = room.Put(StoolBow, 200248, middle, 7.45f, -0.15f);
        room.Put(StoolStern, 200249, front, 18.3f, -0.3f);

        var sink = room.Sink(200070, new Vector2(19.0f, 2.4f), 200071, holds: 2);
        room.RubbishBin(PlayPropArt.Galley + "furniture/bin", 200072, new Vector2(22.1f, 2.45f), 200073);
        room.Put(MugWhite, 200251, sink["Counter"]);
        room.Put(JuiceBottle, 200252, front, 20.6f, -0.25f);
        room.Put(FishRed, 200253, front, 9.6f, -0.3f);
        room.Put(FishYellow, 200254, front, 12.8f, -0.25f);

        // The bath: towel hooks, the tub and its toys, a shelf over it and the chest of drawers.
        var towels = room.HookRail(200080, new Vector2(23.4f, 9.0f), 200081, 200082, 200083, 200084);
        room.HangOnHooks(towels, (TowelRed, 200255), (TowelNavy, 200256));
        var tub = room.Bathtub(200085, new Vector2(26.6f, 2.4f), 200086, holds: 6, soakId: 200199);
        room.Put(DuckYellow, 200258, tub["Water"], -2.1f);
        room.Put(DuckRed, 200259, tub["Water"], -0.85f);
        room.Put(BathBoat, 200260, tub["Water"], 0.65f);
        room.Put(DuckBlue, 200261, tub["Water"], 2.1f);
        var bathShelf = room.WallShelf(200087, "furniture/shelf_short", new Vector2(26.6f, 8.1f), 200088, holds: 3);
        room.Put(Shampoo, 200262, bathShelf["Top"], -0.75f);
        room.Put(Soap, 200263, bathShelf["Top"], 0.2f);
        var drawers = room.OpeningDrawers(200089, new Vector2(32.4f, 2.4f), 200090, holds: 4, [200115, 200116, 200117]);
        room.Put(StarGlasses, 200264, drawers["Drawer0"]);
        room.Put(LighthouseLamp, 200265, drawers["Top"], 0.9f);

        // Who lives aboard: the captain in his chair with his telescope, the cook in the galley with her pan, a
        // sailor on a stool with his mug, a swimmer by the bath with a sponge, and the ship's cat on the deck.
        var captain = room.Put(Captain, 200301, captainChair["Seat"]);
        room.Put(Telescope, 200224, captain["RightHand"]);
        var cook = room.Put(Cook, 200302, front, 16.3f, -0.3f);
        room.Put(Pan, 200236, cook["LeftHand"]);
        var sailor = room.Put(Sailor, 200303, bow["Seat"]);
        room.Put(MugRed, 200250, sailor["RightHand"]);
        var swimmer = room.Put(Swimmer, 200304, middle, 22.6f, -0.2f);
        room.Put(Sponge, 200257, swimmer["RightHand"]);
        room.Put(Cat, 200305, middle, -20.2f, -0.1f);
        NavyRoomToys.Lay(room);
    }

    private static readonly CharacterSpec Captain = new("Captain", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 7, ID_bizi = 5, ID_zui = 12,
        ID_toufa = 9, ID_toufahoumian = -1, ID_hairColor = 7, ID_skinColor = 2, ID_skin = 1, ID_meimao = 8, ID_tou = "tou",
        UNIQUE_ID = 200301,
    });

    private static readonly CharacterSpec Cook = new("Cook", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 15, ID_bizi = 11, ID_zui = 6,
        ID_toufa = 24, ID_toufahoumian = -1, ID_hairColor = 0, ID_skinColor = 5, ID_skin = 9, ID_meimao = 14, ID_tou = "tou2",
        UNIQUE_ID = 200302,
    });

    private static readonly CharacterSpec Sailor = new("Sailor", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 26, ID_bizi = 20, ID_zui = 17,
        ID_toufa = 3, ID_toufahoumian = -1, ID_hairColor = 4, ID_skinColor = 8, ID_skin = 10, ID_meimao = 3, ID_tou = "tou",
        UNIQUE_ID = 200303,
    });

    private static readonly CharacterSpec Swimmer = new("Swimmer", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = 3, ID_kouzhao = -1, ID_yanjing = 30, ID_bizi = 27, ID_zui = 22,
        ID_toufa = 35, ID_toufahoumian = 35, ID_hairColor = 9, ID_skinColor = 3, ID_skin = 26, ID_meimao = 19, ID_tou = "tou2",
        UNIQUE_ID = 200304,
    });

    /// <summary>
    /// The cabin's shell on the "Background" layer: pale planks in the cabin, sailor stripes in the galley and
    /// tiles in the bath, parted by wooden posts; the navy wainscot, the deck, the ceiling beam and its signal
    /// flags; the hatch door, four portholes, the chart, the ship's picture, the clock on its nail and the rug.
    /// </summary>
    private static void Shell(RoomPlan room)
    {
        room.PaintWalls(["shell/wall_planks", "shell/wall_stripes", "shell/wall_tiles"], joins: [6.9f, 21.2f]);
        room.PaintPosts("Post", "shell/post", -22.2f, 6.9f, 21.2f);
        room.PaintRow("Flags", "shell/flags", -8.0f, 6.0f, Ceiling - 1.1f, order: 9);
        room.PaintRow("Flags", "shell/flags", 8.0f, 20.0f, Ceiling - 1.1f, order: 9);

        room.Paint(new ShellPiece("Door", "shell/door", new Vector2(-32.2f, FloorTop - 0.12f), 10));
        room.PaintWindows("shell/porthole_day", Portholes);
        room.Paint(new ShellPiece("Chart", "shell/chart", new Vector2(-4.9f, 11.6f), 10));
        room.Paint(new ShellPiece("Ship", "shell/picture_ship", new Vector2(-24.6f, 11.8f), 10));
        room.WallClock(WallClock, 200271, 200119, 200120, new Vector2(-9.2f, 12.34f));
        room.Paint(new ShellPiece("Rug", "shell/rug", new Vector2(-0.6f, 1.25f), 11));
    }
}
