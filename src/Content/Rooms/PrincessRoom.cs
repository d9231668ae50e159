using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Platform;
using static Nuva.Content.Rooms.PrincessProps;
using static Nuva.Content.Rooms.RoomShape;

namespace Nuva.Content.Rooms;

/// <summary>
/// Scene 1, the princess room: 90 units wide, from the door on the left to the washstand on the right. From
/// left to right: the entrance with its coat hooks, the reading nook under the first window, the toy corner,
/// the bed, the tea corner in the middle (where the camera starts), the dressing corner with the vanity, the
/// clothes rack and the wardrobe, and the party table. Every identity is written here once: furniture and
/// its bases 1000xx, the props as the room starts 1002xx, the sun 100900 (their templates and own bases are in
/// <see cref="PrincessProps"/>). The movable props' placements are the room's starting data.
/// </summary>
public static class PrincessRoom
{
    public const int SceneIndex = 1;

    private static readonly Vector2[] Windows = [new(-31.4f, 9.9f), new(8.4f, 10.2f), new(42.4f, 10.3f)];

    /// <summary>
    /// The room's sun and moon: by day the light falls in from the windows; by night the windows show the starry
    /// sky and the stars on the wall glow.
    /// </summary>
    public static readonly RoomSky Sky = SkyThroughWindows(100900, new Color(0.5f, 0.46f, 0.8f, 1f), [-45f, 45f], "shell/window_night",
        Windows, beamBelow: 3.1f,
        [new(-38f, 13.4f), new(-22.8f, 14.2f), new(-16.5f, 13.1f), new(-4.2f, 13.9f), new(4.6f, 13.3f), new(14.2f, 14.1f), new(22.4f, 13.2f), new(32.6f, 14.0f)]);

    /// <summary>Lays the room out: its shell, its furniture and its props and residents as the room starts.</summary>
    public static void Lay(RoomPlan room)
    {
        Shell(room);

        var (back, middle, front) = room.StandardFloor(100001);

        // The entrance: the door and the coat hooks, each with something hanging.
        var hooks = room.HookRail(100010, new Vector2(-37.4f, 8.7f), 100011, 100012, 100013, 100014);
        room.HangOnHooks(hooks, (Handbag, 100201), (Purse, 100202), (Umbrella, 100203), (Fan, 100204));
        room.Put(PlayProps.CandyMachine, 100286, back, -34.4f, -0.1f);

        // The reading nook: a window seat with a book stand, and the bookcase.
        var seat = room.WindowSeat(100020, new Vector2(-31.4f, 2.45f), 100021, holds: 4);
        var stand = room.Put(ReadingStand, 100205, seat["Seat"], -0.9f);
        room.Put(BookLilac, 100206, stand["Slot"], -0.45f);
        room.Put(BookPink, 100207, stand["Slot"], 0.45f);
        room.Put(HeartPillow, 100208, seat["Seat"], 1.75f);

        var bookcase = room.Bookcase(100030, new Vector2(-25.6f, 2.4f), 100031, holds: 3, 100032, 100033, 100034);
        room.Put(Lamp, 100209, bookcase["Top"]);
        room.Put(BookSky, 100210, bookcase["Shelf0"], -0.75f);
        room.Put(BookGold, 100211, bookcase["Shelf0"], 0.6f);
        room.Put(MusicBox, 100213, bookcase["Shelf1"], -0.7f);
        room.Put(VaseRoses, 100214, bookcase["Shelf1"], 0.85f);
        room.Put(WateringCan, 100216, bookcase["Shelf2"]);

        // The toy corner: a small shelf that holds two things, and the toy box.
        var little = room.WallShelf(100040, "furniture/shelf_short", new Vector2(-20.4f, 8.3f), 100041, holds: 2);
        room.Put(Plant, 100217, little["Top"], -0.6f);
        room.Put(Candle, 100218, little["Top"], 0.7f);
        var toyBox = room.ToyBox(100050, new Vector2(-20.4f, 2.35f), 100051, holds: 4);
        room.Put(Bunny, 100219, toyBox["Inside"], -0.7f, 0.55f);
        room.Put(Unicorn, 100220, toyBox["Inside"], 0.55f, 0.5f);
        room.Put(Ball, 100221, middle, -17.8f, -0.2f);
        room.Put(PlayProps.GiftBox, 100285, back, -16.9f, -0.1f);

        // The bed, a doll and a teddy at its foot end, leaving the pillow and a place for a sleeper.
        var bed = room.Bed(100060, new Vector2(-12.6f, 2.45f), 100061, holds: 4);
        room.Put(Doll, 100212, bed["Mattress"], 0.45f);
        room.Put(Teddy, 100222, bed["Mattress"], 1.75f);
        room.Put(Slippers, 100215, front, -13.4f, -0.2f);

        // Between the bed and the throne: a cabinet with a pair of sliding doors, a jewel of a surprise behind one.
        var cabinet = room.SlidingCabinet(Nuva.Content.Art.PrincessRoomArt.Prefix, 100113, new Vector2(-7.0f, 2.4f), 100114, [100115, 100116], [100117, 100118]);
        room.Put(PlayProps.CandyHeart, 100287, cabinet["Shelf0"]);
        room.Put(PlayProps.CandyStar, 100288, cabinet["Shelf1"]);
        // On top, a tiara and a pair of glasses to try on.
        room.Put(Tiara, 100242, cabinet["Top"], 0.95f);
        room.Put(SquareGlasses, 100274, cabinet["Top"], -0.85f);

        // The tea corner: the throne and the armchair at the tea table, a picnic on the rug.
        var throne = room.Chair(100070, "furniture/chair_throne", new Vector2(-3.5f, 2.3f), 100071);
        var armchair = room.Chair(100072, "furniture/armchair", new Vector2(3.6f, 2.3f), 100073);
        var teaTable = room.Table(100074, "furniture/tea_table", new Vector2(0f, 2.5f), 100075, holds: 6);
        room.Put(Teapot, 100223, teaTable["Top"], -0.7f);
        var saucer = room.Put(Saucer, 100224, teaTable["Top"], 0.95f);
        room.Put(CupHeart, 100225, saucer["Top"]);
        var shelf = room.WallShelf(100076, "furniture/shelf_long", new Vector2(0f, 10.8f), 100077, holds: 6);
        room.Put(BookMint, 100226, shelf["Top"], -2.05f);
        room.Put(VaseTulips, 100227, shelf["Top"], -0.6f);
        room.Put(CupcakeLilac, 100228, shelf["Top"], 0.45f);
        room.Put(JewelBox, 100229, shelf["Top"], 1.8f);
        var picnic = room.Put(PicnicPlate, 100230, front, 1.2f, -0.3f);
        room.Put(CookieHeart, 100231, picnic["Top"]);
        room.Put(Apple, 100232, front, -1.1f, -0.25f);
        room.Put(Strawberry, 100233, front, 2.6f, -0.2f);
        // A picnic of things that make dishes when put side by side.
        room.Put(PlayProps.Toast, 100280, front, -3.3f, -0.2f);
        room.Put(PlayProps.Carrot, 100281, front, -2.2f, -0.3f);
        room.Put(PlayProps.Sausage, 100282, front, 4.6f, -0.25f);
        room.Put(PlayProps.Bread, 100283, front, 5.9f, -0.2f);
        room.Put(PlayProps.ChickenLeg, 100284, front, 7.4f, -0.25f);

        // The dressing corner: the chest of drawers, the vanity, the clothes rack and the open wardrobe.
        var drawers = room.OpeningDrawers(100080, new Vector2(8.4f, 2.4f), 100081, holds: 4, [100110, 100111, 100112]);
        room.Put(Crown, 100235, drawers["Top"], 0.05f);
        room.Put(Necklace, 100236, drawers["Top"], 1.3f);

        var vanity = room.Vanity(100082, new Vector2(14.0f, 2.4f), 100083, holds: 5, maxWidth: 1.6f, maxHeight: 1.45f);
        var pot = room.Put(BrushPot, 100237, vanity["Top"], -1.35f);
        room.Put(Hairbrush, 100238, pot["Slot"], -0.18f);
        room.Put(Comb, 100239, pot["Slot"], 0.02f);
        room.Put(RoundBrush, 100240, pot["Slot"], 0.2f);
        room.Put(Perfume, 100241, vanity["Top"], -0.05f);
        room.Put(ToyProps.HairDryer, 100290, vanity["Top"], 1.2f);

        var rackRail = RoomArt.Size(room.Art("furniture/clothes_rack")).Y - RackRailFromTop;
        var rack = room.ClothesRack(100084, new Vector2(18.7f, 2.45f), rackRail, spacing: 0.95f, 100085, 100086, 100087);
        room.Put(Garments.Template(PrincessGown), 100243, rack["Hanger0"]);
        room.Put(Garments.Template(Ballerina), 100244, rack["Hanger1"]);
        room.Put(Garments.Template(Fairy), 100245, rack["Hanger2"]);

        var wardrobe = room.WardrobeWithDoors(100088, new Vector2(23.6f, 2.4f), spacing: 1.5f, new[] { 100089, 100090 }, 100091, 100092);
        room.Put(Garments.Template(PartyDress), 100246, wardrobe["Hanger0"]);
        room.Put(Garments.Template(Prince), 100247, wardrobe["Hanger1"]);
        var pyjamas = room.Put(Garments.Template(Pyjamas), 100248, wardrobe["Floor"], -0.8f);
        room.Put(Garments.Template(Sundress), 100249, pyjamas["Pile"]);
        room.Put(Blanket, 100250, wardrobe["Floor"], 0.85f);

        // Between the wardrobe and the party table: the fridge, with sweets for the party kept cool.
        var fridge = room.Fridge(Nuva.Content.Art.PrincessRoomArt.Prefix, 100119, new Vector2(28.35f, 2.4f), [100120, 100121]);
        room.Put(PlayProps.CandySwirl, 100289, fridge["Shelf0"], -0.4f);
        room.Put(PlayProps.CandyWrapped, 100279, fridge["Shelf1"], 0.3f);

        // The party table under the divided shelf, a chair and a stool at it, and the washstand.
        var table = room.Table(100093, "furniture/table_long", new Vector2(35.2f, 2.5f), 100094, holds: 10);
        var low = room.Put(PlateLow, 100251, table["Top"], -2.5f);
        var middlePlate = room.Put(PlateMiddle, 100252, low["Top"]);
        var top = room.Put(PlateTop, 100253, middlePlate["Top"]);
        room.Put(CakeSlice, 100254, top["Top"]);
        room.Put(MilkJug, 100255, table["Top"], -1.12f);
        var cakeStand = room.Put(CakeStand, 100256, table["Top"], 0.5f);
        room.Put(Cake, 100257, cakeStand["Top"]);
        room.Put(JuiceBottle, 100258, table["Top"], 2.0f);
        room.Put(MilkBottle, 100259, table["Top"], 2.85f);
        var heartChair = room.Put(HeartChair, 100260, back, 30.8f, -0.15f);
        room.Put(Stool, 100261, back, 39.3f, -0.2f);

        var slots = room.DividedShelf(100095, new Vector2(34.8f, 10.4f), holdsEach: 2, 100096, 100097, 100098, 100099);
        room.Put(SugarShaker, 100263, slots["Slot0"]);
        room.Put(CupcakePink, 100264, slots["Slot1"]);
        room.Put(MacaronPink, 100266, slots["Slot3"], -0.25f);
        room.Put(MacaronMint, 100267, slots["Slot3"], 0.25f);

        var sink = room.Sink(100100, new Vector2(42.6f, 2.4f), 100101, holds: 2);
        room.Put(CupTall, 100268, sink["Counter"]);
        // Over the table's end, the bathroom shelf: a sprayer, a toothbrush and soap.
        var bath = room.WallShelf(100102, "furniture/shelf_short", new Vector2(38.2f, 7.6f), 100103, holds: 3);
        room.Put(ToyProps.Sprayer, 100291, bath["Top"], -0.82f);
        room.Put(ToyProps.Toothbrush, 100292, bath["Top"], 0.02f);
        room.Put(ToyProps.Soap, 100293, bath["Top"], 0.72f);

        // Who lives here: a princess on her throne with her wand, a ballerina by the vanity with a hand mirror, a
        // prince at the party table with his cup, a painter coming in at the door, and the cat by the bed; sunglasses
        // on the armchair to try on.
        var rosa = room.Put(Rosa, 100269, throne["Seat"]);
        room.Put(Wand, 100265, rosa["RightHand"]);
        var mia = room.Put(Mia, 100270, middle, 10.9f, -0.25f);
        room.Put(HandMirror, 100234, mia["LeftHand"]);
        var leo = room.Put(Leo, 100271, heartChair["Seat"]);
        room.Put(CupGold, 100262, leo["RightHand"]);
        room.Put(Cat, 100272, middle, -8.6f, -0.1f);
        room.Put(Ava, 100275, front, -38.6f, -0.3f);
        room.Put(HeartSunglasses, 100273, armchair["Seat"], 0.1f);
    }

    // The characters the room starts with, each with a look of their own.
    private static readonly CharacterSpec Rosa = new("Rosa", new CharacterData
    {
        ID_mianju = -1, ID_maozi = 1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 5, ID_bizi = 3, ID_zui = 4,
        ID_toufa = 21, ID_toufahoumian = 21, ID_hairColor = 17, ID_skinColor = 1, ID_skin = 2, ID_meimao = 2, ID_tou = "tou2",
        UNIQUE_ID = 100301,
    });

    private static readonly CharacterSpec Mia = new("Mia", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 12, ID_bizi = 8, ID_zui = 9,
        ID_toufa = 16, ID_toufahoumian = -1, ID_hairColor = 8, ID_skinColor = 10, ID_skin = 7, ID_meimao = 6, ID_tou = "tou",
        UNIQUE_ID = 100302,
    });

    private static readonly CharacterSpec Leo = new("Leo", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = 1, ID_kouzhao = -1, ID_yanjing = 20, ID_bizi = 3, ID_zui = 2,
        ID_toufa = 17, ID_toufahoumian = -1, ID_hairColor = 4, ID_skinColor = 2, ID_skin = 16, ID_meimao = 11, ID_tou = "tou",
        UNIQUE_ID = 100303,
    });

    private static readonly CharacterSpec Ava = new("Ava", new CharacterData
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 28, ID_bizi = 6, ID_zui = 25,
        ID_toufa = 36, ID_toufahoumian = 36, ID_hairColor = 2, ID_skinColor = 7, ID_skin = 38, ID_meimao = 20, ID_tou = "tou2",
        UNIQUE_ID = 100304,
    });

    /// <summary>How far below the rack's picture top its rail runs.</summary>
    private const float RackRailFromTop = 0.82f;

    // The garments the room starts with.
    private const int Pyjamas = 4, PrincessGown = 2, Ballerina = 7, Fairy = 19, Sundress = 34, PartyDress = 35, Prince = 41;

    /// <summary>
    /// The room's shell on the "Background" layer: three wallpapers from left to right parted by pilasters, the
    /// wainscot, the ceiling's lace, the floor boards, the door, three windows, pictures, the clock on its nail, bunting and a
    /// garland, and the rug of the tea corner.
    /// </summary>
    private static void Shell(RoomPlan room)
    {
        room.PaintWalls(["shell/wall_stripes", "shell/wall_flowers", "shell/wall_lattice", "shell/wall_stripes"], joins: [-16.9f, 11.1f, 29.0f]);
        room.PaintPosts("Pilaster", "shell/pilaster", -16.9f, 11.1f, 29.0f);

        room.Paint(new ShellPiece("Door", "shell/door", new Vector2(-42.4f, FloorTop - 0.12f), 10));
        room.PaintWindows("shell/window_day", Windows);
        room.WallClock(WallClock, 100294, 100122, 100123, new Vector2(-20.4f, 12.65f));
        room.Paint(new ShellPiece("PictureHeart", "shell/picture_heart", new Vector2(-12.6f, 11.7f), 10));
        room.Paint(new ShellPiece("PictureCastle", "shell/picture_castle", new Vector2(-7.4f, 9.6f), 10));
        room.Paint(new ShellPiece("PictureRainbow", "shell/picture_rainbow", new Vector2(18.7f, 11.8f), 10));
        room.PaintRow("Bunting", "shell/bunting", -8.5f, 8.5f, Ceiling - 0.5f, order: 9);
        // One swag of hearts over the bed, between the pilaster and the bunting.
        room.PaintRow("Garland", "shell/garland_hearts", -15.16f, -10.1f, Ceiling - 0.5f, order: 9);
        room.PaintRow("Garland", "shell/garland_hearts", 29.6f, 40.0f, Ceiling - 0.5f, order: 9);
        room.Paint(new ShellPiece("Rug", "shell/rug", new Vector2(0f, 1.25f), 11));
    }
}
