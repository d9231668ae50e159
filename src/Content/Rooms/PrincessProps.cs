using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Platform;
using SkiaSharp;
using static Nuva.Content.Rooms.PropKinds;

namespace Nuva.Content.Rooms;

/// <summary>
/// The princess room's movable props, one template each: "Prefabs/1" to "Prefabs/64". The numbers and the
/// identities of the props' own bases (1005xx) are fixed here; saved rooms refer to them, so a number is never
/// reused for another prop.
/// </summary>
public static class PrincessProps
{
    private const string A = PrincessRoomArt.Prefix;

    // What the bottles, jugs and the watering can pour.
    private static readonly Color Juice = Tint(PrincessRoomArt.JuiceColor);
    private static readonly Color Milk = Tint(PrincessRoomArt.MilkColor);
    private static readonly Color Tea = Color.FromBytes(0xD9, 0x8C, 0x5F);
    private static readonly Color Water = Color.FromBytes(0x9C, 0xD8, 0xF6);

    /// <summary>The run-time effects the perfume and the sugar shaker spread: a sparkling mist, and a sprinkle of sugar.</summary>
    private const int Sparkles = Scenes.RunTimeEffects.PerfumeMist, Sugar = Scenes.RunTimeEffects.SugarSprinkle;

    private static Color Tint(SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue);

    // On the coat hooks: each hangs from its handle and stands anywhere else.
    public static readonly PropSpec Handbag = Hanging(1, "Handbag", A + "props/handbag", 0.93f).Hand();
    public static readonly PropSpec Purse = Hanging(2, "Purse", A + "props/purse", 0.93f).Hand();
    public static readonly PropSpec Umbrella = Hanging(3, "Umbrella", A + "props/umbrella", 0.97f, held: A + "props/umbrella_open").Hand();
    public static readonly PropSpec Fan = Hanging(4, "Fan", A + "props/fan_closed", 0.96f, held: A + "props/fan_open").Hand();

    // The reading nook.
    public static readonly PropSpec ReadingStand = BookStand(5, A + "furniture/book_stand", 100501, holds: 3);
    public static readonly PropSpec BookLilac = Book(6, "BookLilac", A + "props/book_lilac", 100502);
    public static readonly PropSpec BookPink = Book(7, "BookPink", A + "props/book_pink", 100503);
    public static readonly PropSpec HeartPillow = Plain(8, "HeartPillow", A + "props/pillow");
    public static readonly PropSpec Lamp = Changing(9, "Lamp", A + "props/lamp_on", held: A + "props/lamp_off");
    public static readonly PropSpec BookSky = Book(10, "BookSky", A + "props/book_sky", 100504);
    public static readonly PropSpec BookGold = Book(11, "BookGold", A + "props/book_gold", 100505);
    public static readonly PropSpec Doll = Plain(12, "Doll", A + "props/doll");
    public static readonly PropSpec MusicBox = Plain(13, "MusicBox", A + "props/music_box");
    public static readonly PropSpec VaseRoses = Plain(14, "VaseRoses", A + "props/vase_roses");
    public static readonly PropSpec Slippers = Plain(15, "Slippers", A + "props/slippers");
    public static readonly PropSpec WateringCan = Plain(16, "WateringCan", A + "props/watering_can").With(new Pours(Water, "spout")).Hand();

    // The toy corner.
    public static readonly PropSpec Plant = Plain(17, "Plant", A + "props/plant");
    public static readonly PropSpec Candle = Plain(18, "Candle", A + "props/candle");
    public static readonly PropSpec Bunny = Plain(19, "Bunny", A + "props/bunny");
    public static readonly PropSpec Unicorn = Plain(20, "Unicorn", A + "props/unicorn");
    public static readonly PropSpec Ball = Plain(21, "Ball", A + "props/ball");
    public static readonly PropSpec Teddy = Plain(22, "Teddy", A + "props/teddy");

    // The tea corner.
    public static readonly PropSpec Teapot = Plain(23, "Teapot", A + "props/teapot").With(new Pours(Tea, "spout")).Hand();
    public static readonly PropSpec Saucer = WithTop(Plain(24, "Saucer", A + "props/saucer"), 100506, holds: 1);
    public static readonly PropSpec CupHeart = Plain(25, "CupHeart", A + "props/cup_heart").With(new Cup(A + "props/cup_heart_liquid")).Hand();
    public static readonly PropSpec BookMint = Book(26, "BookMint", A + "props/book_mint", 100507);
    public static readonly PropSpec VaseTulips = Plain(27, "VaseTulips", A + "props/vase_tulips");
    public static readonly PropSpec CupcakeLilac = Food(28, "CupcakeLilac", A + "props/cupcake_lilac");
    public static readonly PropSpec JewelBox = Changing(29, "JewelBox", A + "props/jewel_box_open", held: A + "props/jewel_box");
    public static readonly PropSpec PicnicPlate = Plate(30, "PicnicPlate", A + "props/plate", 100508);
    public static readonly PropSpec CookieHeart = Food(31, "CookieHeart", A + "props/cookie_heart");
    public static readonly PropSpec Apple = Food(32, "Apple", A + "props/apple");
    public static readonly PropSpec Strawberry = Food(33, "Strawberry", A + "props/strawberry");

    // The dressing corner.
    public static readonly PropSpec HandMirror = Plain(34, "HandMirror", A + "props/hand_mirror").Hand();
    public static readonly PropSpec Crown = Plain(35, "Crown", A + "props/crown");
    public static readonly PropSpec Necklace = Plain(36, "Necklace", A + "props/necklace");
    public static readonly PropSpec BrushPot = BrushStand(37, A + "furniture/brush_stand", A + "furniture/brush_stand_front", 100509, holds: 3);
    public static readonly PropSpec Hairbrush = Brush(38, "Hairbrush", A + "props/hairbrush").Hand();
    public static readonly PropSpec Comb = Brush(39, "Comb", A + "props/comb").Hand();
    public static readonly PropSpec RoundBrush = Brush(40, "RoundBrush", A + "props/brush_round").Hand();
    public static readonly PropSpec Perfume = Plain(41, "Perfume", A + "props/perfume").With(new Spreads(Sparkles)).Hand();
    public static readonly PropSpec Tiara = Plain(42, "Tiara", A + "props/tiara");
    public static readonly PropSpec Blanket = Plain(43, "Blanket", A + "props/blanket");

    // The party table.
    public static readonly PropSpec PlateLow = Plate(44, "PlateLow", A + "props/plate", 100510);
    public static readonly PropSpec PlateMiddle = Plate(45, "PlateMiddle", A + "props/plate", 100511);
    public static readonly PropSpec PlateTop = Plate(46, "PlateTop", A + "props/plate", 100512);
    public static readonly PropSpec CakeSlice = Food(47, "CakeSlice", A + "props/cake_slice");
    public static readonly PropSpec MilkJug = Plain(48, "MilkJug", A + "props/milk_jug").With(new Pours(Milk, "spout")).Hand();
    public static readonly PropSpec CakeStand = WithTop(Plain(49, "CakeStand", A + "props/cake_stand"), 100513, holds: 1);
    public static readonly PropSpec Cake = Food(50, "Cake", A + "props/cake");
    public static readonly PropSpec JuiceBottle = Plain(51, "JuiceBottle", A + "props/bottle_juice").With(new Pours(Juice, "pour")).Hand();
    public static readonly PropSpec MilkBottle = Plain(52, "MilkBottle", A + "props/bottle_milk").With(new Pours(Milk, "pour")).Hand();
    public static readonly PropSpec HeartChair = Chair(53, "HeartChair", A + "furniture/chair_heart", 100514);
    public static readonly PropSpec Stool = Chair(54, "Stool", A + "furniture/stool", 100515);
    public static readonly PropSpec CupGold = Plain(55, "CupGold", A + "props/cup_gold").With(new Cup(A + "props/cup_gold_liquid")).Hand();
    public static readonly PropSpec SugarShaker = Plain(56, "SugarShaker", A + "props/sugar_shaker").With(new Spreads(Sugar)).Hand();
    public static readonly PropSpec CupcakePink = Food(57, "CupcakePink", A + "props/cupcake_pink");
    public static readonly PropSpec Wand = Plain(58, "Wand", A + "props/wand").Hand();
    public static readonly PropSpec MacaronPink = Food(59, "MacaronPink", A + "props/macaron_pink");
    public static readonly PropSpec MacaronMint = Food(60, "MacaronMint", A + "props/macaron_mint");
    public static readonly PropSpec CupTall = Plain(61, "CupTall", A + "props/cup_tall").With(new Cup(A + "props/cup_tall_liquid")).Hand();

    // The pet, and glasses for the characters to try on.
    public static readonly PetSpec Cat = new(62);
    public static readonly PropSpec HeartSunglasses = Plain(63, "HeartSunglasses", HeadwearArt.RigPrefix + "glasses3").Glasses();
    public static readonly PropSpec SquareGlasses = Plain(64, "SquareGlasses", HeadwearArt.RigPrefix + "glasses2").Glasses();

    /// <summary>The clock on the wall over the toy corner; its bluebird calls the hours.</summary>
    public static readonly PropSpec WallClock = ClockOnTheWall.Clock(590, A);
}
