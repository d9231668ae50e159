/*
 * Builds the movable props of the navy-style room once, as static fields that NavyRoom imports by
 * name and sets down with its own placement identities. Each field starts from a factory for its
 * kind of prop, mostly those imported from PropKinds, which takes the template number, a name and
 * a picture path; chained calls then add abilities such as pouring or spreading. Books, plates and
 * stools also pass the identity of their own base. The initialisers run from top to bottom, so a
 * static value that a prop reads has to be declared above it.
 */
using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Platform;
using static Nuva.Content.Rooms.PropKinds;

namespace Nuva.Content.Rooms;

/// <summary>
/// The navy-style room's movable props, one template each: "Prefabs/200" to "Prefabs/299". The numbers and
/// the identities of the props' own bases (2005xx) are fixed here; saved rooms refer to them, so a number is
/// never reused for another prop.
/// </summary>
public static class NavyProps
{
    /// <summary>
    /// Joined in front of the room's own picture paths, so moving the art folder is a change to one
    /// constant. Pictures borrowed from elsewhere, such as the glasses, carry another prefix.
    /// </summary>
    private const string A = NavyRoomArt.Prefix;

    /// <summary>
    /// These colours are static fields, not constants, so they must stay above the kettle and the
    /// bottles: C# fills static fields in the order they are written, and a prop declared earlier
    /// would receive an empty colour without any error.
    /// </summary>
    private static readonly Color Tea = Color.FromBytes(0xD9, 0x8C, 0x5F);
    private static readonly Color Milk = Color.FromBytes(0xFF, 0xFD, 0xF8);
    private static readonly Color Juice = Color.FromBytes(0xFF, 0xB3, 0x47);

    /// <summary>The run-time effect the salt shaker and the shampoo spread: a soft puff.</summary>
    private const int Puff = 4;

    // On the hooks by the door and in the bath: each hangs from its ring or loop and stands anywhere else.
    public static readonly PropSpec LifeRing = Hanging(200, "LifeRing", A + "props/lifering", 0.96f).Hand();
    /// <summary>
    /// Takes two pictures, the lit lantern as its usual one and the unlit lantern through the held
    /// argument, so a change to its shape has to be drawn in both.
    /// </summary>
    public static readonly PropSpec Lantern = Hanging(201, "Lantern", A + "props/lantern_on", 0.9f, held: A + "props/lantern_off").Hand();
    public static readonly PropSpec Binoculars = Hanging(202, "Binoculars", A + "props/binoculars", 0.95f).Hand();
    public static readonly PropSpec KitBag = Hanging(203, "KitBag", A + "props/kit_bag", 0.96f).Hand();
    public static readonly PropSpec CaptainHat = Hanging(204, "CaptainHat", A + "props/captain_hat", 0.9f);
    /// <summary>
    /// Numbers need not follow the order of the lines: 266 stands here among the low ones because
    /// it belongs with the hanging props. Look through the whole class for the highest number
    /// before choosing a new one.
    /// </summary>
    public static readonly PropSpec LifeRingBig = Hanging(266, "LifeRingBig", A + "props/lifering_big", 0.96f);
    public static readonly PropSpec TowelRed = Hanging(205, "TowelRed", A + "props/towel_red", 0.92f).Hand();
    public static readonly PropSpec TowelNavy = Hanging(206, "TowelNavy", A + "props/towel_navy", 0.92f).Hand();

    // The sea chest's toys and the bunk's.
    public static readonly PropSpec ToyBoat = Plain(207, "ToyBoat", A + "props/toy_boat");
    public static readonly PropSpec BathBoat = Plain(208, "BathBoat", A + "props/bath_boat");
    public static readonly PropSpec Whale = Plain(209, "Whale", A + "props/whale");
    public static readonly PropSpec Octopus = Plain(210, "Octopus", A + "props/octopus");
    public static readonly PropSpec Starfish = Plain(211, "Starfish", A + "props/starfish").Hand();
    public static readonly PropSpec Seashell = Plain(212, "Seashell", A + "props/shell").Hand();
    public static readonly PropSpec SailorTeddy = Plain(213, "SailorTeddy", A + "props/teddy_sailor");
    public static readonly PropSpec AnchorPillow = Plain(214, "AnchorPillow", A + "props/pillow_anchor");
    public static readonly PropSpec BeachBall = Plain(215, "BeachBall", A + "props/beach_ball");

    // The captain's cabin.
    public static readonly PropSpec Globe = Plain(216, "Globe", A + "props/globe");
    public static readonly PropSpec Compass = Plain(217, "Compass", A + "props/compass").Hand();
    /// <summary>
    /// The room starts with this in the captain's right hand. The pan, the red mug and the sponge,
    /// which also start in a character's hand, are marked with Hand() too.
    /// </summary>
    public static readonly PropSpec Telescope = Plain(218, "Telescope", A + "props/telescope").Hand();
    public static readonly PropSpec ChartRoll = Plain(219, "ChartRoll", A + "props/chart_roll").Hand();
    public static readonly PropSpec ShipBottle = Plain(220, "ShipBottle", A + "props/ship_bottle");
    public static readonly PropSpec Lighthouse = Plain(221, "Lighthouse", A + "props/lighthouse");
    /// <summary>
    /// Three identities meet in a book and must not be mixed up: BookNavy is template 222, its own
    /// base is 200501, and the copy NavyRoom lays on the bookcase is 200217.
    /// </summary>
    public static readonly PropSpec BookNavy = Book(222, "BookNavy", A + "props/book_navy", 200501);
    public static readonly PropSpec BookRed = Book(223, "BookRed", A + "props/book_red", 200502);
    public static readonly PropSpec BookSea = Book(224, "BookSea", A + "props/book_sea", 200503);
    public static readonly PropSpec BookBrass = Book(225, "BookBrass", A + "props/book_brass", 200504);

    // The galley.
    public static readonly PropSpec MugNavy = Plain(226, "MugNavy", A + "props/mug_navy").With(new Cup(A + "props/mug_liquid")).Hand();
    /// <summary>
    /// The three mugs differ in their own picture but share one liquid picture, so redrawing the
    /// liquid changes all of them.
    /// </summary>
    public static readonly PropSpec MugRed = Plain(227, "MugRed", A + "props/mug_red").With(new Cup(A + "props/mug_liquid")).Hand();
    public static readonly PropSpec MugWhite = Plain(228, "MugWhite", A + "props/mug_white").With(new Cup(A + "props/mug_liquid")).Hand();
    public static readonly PropSpec PlateLow = Plate(229, "PlateLow", A + "props/plate", 200505);
    /// <summary>
    /// The three plates look alike yet are separate templates, since each brings a base with its
    /// own fixed identity. The room stacks them through those bases: this one on PlateLow's "Top",
    /// PlateTop on this one's, and the bread on PlateTop's.
    /// </summary>
    public static readonly PropSpec PlateMiddle = Plate(230, "PlateMiddle", A + "props/plate", 200506);
    public static readonly PropSpec PlateTop = Plate(231, "PlateTop", A + "props/plate", 200507);
    public static readonly PropSpec Soup = Food(232, "Soup", A + "props/bowl_soup");
    /// <summary>
    /// The kettle names its pouring point "spout", while the two bottles use "pour"; keep the name
    /// with its picture when copying a line.
    /// </summary>
    public static readonly PropSpec Kettle = Plain(233, "Kettle", A + "props/kettle").With(new Pours(Tea, "spout")).Hand();
    public static readonly PropSpec MilkBottle = Plain(234, "MilkBottle", A + "props/bottle_milk").With(new Pours(Milk, "pour")).Hand();
    public static readonly PropSpec JuiceBottle = Plain(235, "JuiceBottle", A + "props/bottle_juice").With(new Pours(Juice, "pour")).Hand();
    public static readonly PropSpec Pot = Plain(236, "Pot", A + "props/pot");
    public static readonly PropSpec Pan = Plain(237, "Pan", A + "props/pan").Hand();
    public static readonly PropSpec FishBlue = Food(238, "FishBlue", A + "props/fish_blue");
    public static readonly PropSpec FishRed = Food(239, "FishRed", A + "props/fish_red");
    public static readonly PropSpec FishYellow = Food(240, "FishYellow", A + "props/fish_yellow");
    public static readonly PropSpec Bread = Food(241, "Bread", A + "props/bread");
    public static readonly PropSpec Cheese = Food(242, "Cheese", A + "props/cheese");
    public static readonly PropSpec Apple = Food(243, "Apple", A + "props/apple");
    public static readonly PropSpec Orange = Food(244, "Orange", A + "props/orange");
    public static readonly PropSpec Banana = Food(245, "Banana", A + "props/banana");
    public static readonly PropSpec Carrot = Food(246, "Carrot", A + "props/carrot");
    public static readonly PropSpec Egg = Food(247, "Egg", A + "props/egg");
    public static readonly PropSpec Biscuit = Food(248, "Biscuit", A + "props/biscuit");
    public static readonly PropSpec Donut = Food(249, "Donut", A + "props/donut");
    public static readonly PropSpec JamJar = Plain(250, "JamJar", A + "props/jam_jar");
    public static readonly PropSpec HoneyJar = Plain(251, "HoneyJar", A + "props/honey_jar");
    public static readonly PropSpec SaltShaker = Plain(252, "SaltShaker", A + "props/salt_shaker").With(new Spreads(Puff)).Hand();

    // The bath.
    public static readonly PropSpec DuckYellow = Plain(253, "DuckYellow", A + "props/duck_yellow");
    public static readonly PropSpec DuckRed = Plain(254, "DuckRed", A + "props/duck_red");
    public static readonly PropSpec DuckBlue = Plain(255, "DuckBlue", A + "props/duck_blue");
    public static readonly PropSpec Sponge = Plain(256, "Sponge", A + "props/sponge").Hand();
    public static readonly PropSpec Soap = Plain(257, "Soap", A + "props/soap").Hand();
    public static readonly PropSpec Shampoo = Plain(258, "Shampoo", A + "props/shampoo").With(new Spreads(Puff)).Hand();
    public static readonly PropSpec Plant = Plain(259, "Plant", A + "props/plant");
    /// <summary>
    /// Uses the same picture as the Lighthouse ornament, template 221, but has its own number
    /// because this one has a glow that can be switched. The glow's picture comes from the shared
    /// toy art.
    /// </summary>
    public static readonly PropSpec LighthouseLamp = Plain(265, "LighthouseLamp", A + "props/lighthouse")
        .With(new TogglesGlow(ToyArt.ToyFx + "props/star_lamp_glow", "glow"));

    /// <summary>The galley's stew pot on the stove: a few foods go in and it steams.</summary>
    public static readonly PropSpec StewPot = PlayProps.StewPot(200510);

    // Seats to carry about, the ship's cat and glasses to try on.
    public static readonly PropSpec StoolBow = Chair(260, "StoolBow", A + "furniture/stool", 200508);
    /// <summary>
    /// Same picture as StoolBow, with its own template and seat base, 200509, so the two seats stay
    /// distinct.
    /// </summary>
    public static readonly PropSpec StoolStern = Chair(261, "StoolStern", A + "furniture/stool", 200509);
    /// <summary>
    /// A PetSpec, not a PropSpec, yet its number comes from the same run as the props, so 262 is
    /// taken for them as well.
    /// </summary>
    public static readonly PetSpec Cat = new(262);
    public static readonly PropSpec RoundGlasses = Plain(263, "RoundGlasses", HeadwearArt.RigPrefix + "glasses4").Glasses();
    public static readonly PropSpec StarGlasses = Plain(264, "StarGlasses", HeadwearArt.RigPrefix + "glasses6").Glasses();

    /// <summary>The ship's clock over the bookcase; its seagull calls the hours.</summary>
    public static readonly PropSpec WallClock = ClockOnTheWall.Clock(591, A);
}
