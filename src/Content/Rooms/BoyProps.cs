/*
 * Builds the specs that BoyRoom.Lay hands to its room plan, where a spec gets a position and a
 * separate identity for the thing placed: Football is template 616 here and thing 300207 there. A
 * spec starts from a helper such as Plain, Food or Chair, and calls chained onto it, such as With
 * and Hand, add what sets that prop apart. All of them are static fields built once, in the order
 * they are written, so a value that one spec reads while it is built must be declared above it.
 * The wall clock has number 592, outside the 600 run, and goes into the room through
 * RoomPlan.WallClock instead of Put.
 */
using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Platform;
using static Nuva.Content.Rooms.PropKinds;

namespace Nuva.Content.Rooms;

/// <summary>
/// The boy's room's movable props, one template each: "Prefabs/600" to "Prefabs/699". The numbers and the
/// identities of the props' own bases (3005xx) are fixed here; saved rooms refer to them, so a number is never
/// reused for another prop.
/// </summary>
public static class BoyProps
{
    private const string A = BoyRoomArt.Prefix;

    /// <summary>
    /// The two colours must stay above MilkCarton and JuiceBottle. Static fields are set from top
    /// to bottom, so a carton built before this line would be given a default Color instead.
    /// </summary>
    private static readonly Color Milk = Color.FromBytes(0xFF, 0xFD, 0xF8);
    private static readonly Color Juice = Color.FromBytes(0xFF, 0xB3, 0x47);

    /// <summary>The run-time effect the ketchup spreads: a soft puff.</summary>
    private const int Puff = 4;

    /// <summary>The sounds of the tap toys: the train's whistle, the robot's little tune, the game pad's beep-boop.</summary>
    private const int Toot = 24, RobotTune = 19, Beep = 10;

    // On the hooks by the door.
    public static readonly PropSpec Cap = Hanging(600, "Cap", A + "props/cap", 0.9f);
    /// <summary>
    /// Unlike Cap, the other three things for the hooks also carry Hand().
    /// </summary>
    public static readonly PropSpec Backpack = Hanging(601, "Backpack", A + "props/backpack", 0.95f).Hand();
    public static readonly PropSpec Headphones = Hanging(602, "Headphones", A + "props/headphones", 0.9f).Hand();
    public static readonly PropSpec Kite = Hanging(603, "Kite", A + "props/kite", 0.96f).Hand();

    // Toys.
    public static readonly PropSpec CarRed = Plain(604, "CarRed", A + "props/car_red").Hand();
    public static readonly PropSpec CarBlue = Plain(605, "CarBlue", A + "props/car_blue").Hand();
    public static readonly PropSpec Truck = Plain(606, "Truck", A + "props/truck");
    /// <summary>
    /// PlaysOnTap gets a rig and a movement from ToyRigs, then one of the sound numbers above;
    /// Robot and Gamepad follow the same pattern.
    /// </summary>
    public static readonly PropSpec Train = Plain(607, "Train", A + "props/train").With(new PlaysOnTap(ToyRigs.Train, ToyRigs.Chug, Toot));
    public static readonly PropSpec Rocket = Plain(608, "Rocket", A + "props/rocket").Hand();
    public static readonly PropSpec Robot = Plain(609, "Robot", A + "props/robot").With(new PlaysOnTap(ToyRigs.Robot, ToyRigs.Wave, RobotTune));
    public static readonly PropSpec Dino = Plain(610, "Dino", A + "props/dino");
    public static readonly PropSpec ToyPlane = Plain(611, "ToyPlane", A + "props/plane").Hand();
    public static readonly PropSpec BlockOrange = Plain(612, "BlockOrange", A + "props/block_orange");
    public static readonly PropSpec BlockTeal = Plain(613, "BlockTeal", A + "props/block_teal");
    public static readonly PropSpec BlockSky = Plain(614, "BlockSky", A + "props/block_sky");
    public static readonly PropSpec BlockSun = Plain(615, "BlockSun", A + "props/block_sun");
    public static readonly PropSpec Football = Plain(616, "Football", A + "props/football").With(new Scores());
    public static readonly PropSpec Basketball = Plain(617, "Basketball", A + "props/basketball").With(new Scores());
    /// <summary>
    /// The prop's own picture is drum, and drum_hit is the second one it swaps with. AlarmClock is
    /// built the same way.
    /// </summary>
    public static readonly PropSpec Drum = Plain(618, "Drum", A + "props/drum").With(new SwapsPicture(A + "props/drum_hit"));
    /// <summary>
    /// Lay starts this one in Max's left hand. The rocket and the milk carton also start in a
    /// character's hand, and all three carry Hand().
    /// </summary>
    public static readonly PropSpec SpinTop = Plain(619, "SpinTop", A + "props/spin_top").Hand();
    public static readonly PropSpec Trophy = Plain(620, "Trophy", A + "props/trophy").Hand();
    public static readonly PropSpec Gamepad = Plain(621, "Gamepad", A + "props/gamepad").With(new PlaysOnTap(ToyRigs.Gamepad, ToyRigs.Play, Beep)).Hand();
    public static readonly PropSpec Skateboard = Plain(622, "Skateboard", A + "props/skateboard");
    /// <summary>
    /// A spare shares its original's picture but has a number and name of its own. It also repeats
    /// the original's chained calls, here Scores and on CarRedSpare Hand(), so a behaviour added to
    /// one must be added to the other, or two props that look alike would act differently.
    /// </summary>
    public static readonly PropSpec FootballSpare = Plain(658, "FootballSpare", A + "props/football").With(new Scores());
    public static readonly PropSpec BlockOrangeSpare = Plain(659, "BlockOrangeSpare", A + "props/block_orange");
    public static readonly PropSpec BlockTealSpare = Plain(660, "BlockTealSpare", A + "props/block_teal");
    public static readonly PropSpec BlockSkySpare = Plain(661, "BlockSkySpare", A + "props/block_sky");
    public static readonly PropSpec CarRedSpare = Plain(662, "CarRedSpare", A + "props/car_red").Hand();

    // The desk and the bookcase.
    public static readonly PropSpec BookTeal = Book(623, "BookTeal", A + "props/book_teal", 300501);
    /// <summary>
    /// The last number is the identity of the book's own base, not of the book. These run on
    /// through the props that have one: books 300501 to 300504, plates 300505 and 300506, seats
    /// 300507 to 300509, so a new one must not repeat any of them.
    /// </summary>
    public static readonly PropSpec BookOrange = Book(624, "BookOrange", A + "props/book_orange", 300502);
    public static readonly PropSpec BookSky = Book(625, "BookSky", A + "props/book_sky", 300503);
    public static readonly PropSpec BookSpace = Book(626, "BookSpace", A + "props/book_space", 300504);
    public static readonly PropSpec Lamp = Changing(627, "Lamp", A + "props/lamp_on", held: A + "props/lamp_off");
    public static readonly PropSpec Crayons = Plain(628, "Crayons", A + "props/crayons");
    public static readonly PropSpec AlarmClock = Plain(629, "AlarmClock", A + "props/alarm_clock").With(new SwapsPicture(A + "props/alarm_clock_ringing"));
    public static readonly PropSpec Planet = Plain(630, "Planet", A + "props/planet");
    public static readonly PropSpec Plant = Plain(631, "Plant", A + "props/plant");

    // Snacks.
    public static readonly PropSpec Pizza = Food(632, "Pizza", A + "props/pizza");
    /// <summary>
    /// The foods add nothing of their own, so how they behave rests wholly on the Food helper, and
    /// a change there reaches all twelve.
    /// </summary>
    public static readonly PropSpec Burger = Food(633, "Burger", A + "props/burger");
    public static readonly PropSpec Fries = Food(634, "Fries", A + "props/fries");
    public static readonly PropSpec Popcorn = Food(635, "Popcorn", A + "props/popcorn");
    public static readonly PropSpec IceCream = Food(636, "IceCream", A + "props/ice_cream");
    public static readonly PropSpec Watermelon = Food(637, "Watermelon", A + "props/watermelon");
    public static readonly PropSpec Cereal = Food(638, "Cereal", A + "props/bowl_cereal");
    public static readonly PropSpec Apple = Food(639, "Apple", A + "props/apple");
    public static readonly PropSpec Orange = Food(640, "Orange", A + "props/orange");
    public static readonly PropSpec Banana = Food(641, "Banana", A + "props/banana");
    public static readonly PropSpec Cookie = Food(642, "Cookie", A + "props/cookie");
    public static readonly PropSpec Donut = Food(643, "Donut", A + "props/donut");
    public static readonly PropSpec CupTeal = Plain(644, "CupTeal", A + "props/cup_teal").With(new Cup(A + "props/cup_liquid")).Hand();
    /// <summary>
    /// The three cups name the same cup_liquid picture, but each has its own Cup object.
    /// </summary>
    public static readonly PropSpec CupOrange = Plain(645, "CupOrange", A + "props/cup_orange").With(new Cup(A + "props/cup_liquid")).Hand();
    public static readonly PropSpec CupSky = Plain(646, "CupSky", A + "props/cup_sky").With(new Cup(A + "props/cup_liquid")).Hand();
    public static readonly PropSpec MilkCarton = Plain(647, "MilkCarton", A + "props/milk_carton").With(new Pours(Milk, "pour")).Hand();
    public static readonly PropSpec JuiceBottle = Plain(648, "JuiceBottle", A + "props/bottle_juice").With(new Pours(Juice, "pour")).Hand();
    /// <summary>
    /// Both plates have the same picture but need separate base identities, since saved records
    /// name a base by its number. Lay stacks them: PlateTop goes on PlateLow's "Top" base, and the
    /// cookie on PlateTop's.
    /// </summary>
    public static readonly PropSpec PlateLow = Plate(649, "PlateLow", A + "props/plate", 300505);
    public static readonly PropSpec PlateTop = Plate(650, "PlateTop", A + "props/plate", 300506);
    public static readonly PropSpec Ketchup = Plain(651, "Ketchup", A + "props/ketchup").With(new Spreads(Puff)).Hand();

    // Seats to carry about, the cat and glasses to try on.
    public static readonly PropSpec Stool = Chair(652, "Stool", A + "furniture/stool", 300507);
    public static readonly PropSpec Beanbag = Chair(653, "Beanbag", A + "furniture/beanbag", 300508);
    /// <summary>
    /// Number 657 comes after the cat and the glasses though the chair is listed with the seats;
    /// the order of the lines need not follow the numbers.
    /// </summary>
    public static readonly PropSpec DeskChair = Chair(657, "DeskChair", A + "furniture/desk_chair", 300509);
    /// <summary>
    /// The cat is a PetSpec, made from its number alone, yet it takes 654 from the same run as the
    /// props.
    /// </summary>
    public static readonly PetSpec Cat = new(654);
    /// <summary>
    /// Both glasses take their pictures from HeadwearArt's rig and not from the room's own art, so
    /// a change to that rig's pictures shows here too.
    /// </summary>
    public static readonly PropSpec SportGlasses = Plain(655, "SportGlasses", HeadwearArt.RigPrefix + "glasses5").Glasses();
    public static readonly PropSpec FunGlasses = Plain(656, "FunGlasses", HeadwearArt.RigPrefix + "glasses7").Glasses();

    /// <summary>The football clock over the desk; its bird in a cap calls the hours.</summary>
    public static readonly PropSpec WallClock = ClockOnTheWall.Clock(592, A);
}
