using Nuva.Content.Art;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using static Nuva.Content.Rooms.PropKinds;

namespace Nuva.Content.Rooms;

/// <summary>
/// The toys' and care tools' movable props, templates "Prefabs/500" to "Prefabs/599": the care tools of the
/// princess room, the claw machine's prizes, the lollipops of the self-refilling stand and the tap toys. The
/// numbers are fixed here; saved rooms refer to them, so a number is never reused for another prop.
/// </summary>
public static class ToyProps
{
    private const string C = ToyArt.Care, T = ToyArt.Toys;

    // The care tools.
    public static readonly PropSpec HairDryer = Plain(500, "HairDryer", C + "props/hair_dryer").Hand().With(new DriesHair());
    public static readonly PropSpec Toothbrush = Plain(501, "Toothbrush", C + "props/toothbrush").Hand().With(new BrushesTeeth());
    public static readonly PropSpec Soap = Plain(502, "Soap", C + "props/soap").Hand().With(new Lathers(C + "fx/foam"));
    public static readonly PropSpec Sprayer = Plain(503, "Sprayer", C + "props/sprayer").Hand().With(new Sprays("nozzle", [C + "fx/mist0", C + "fx/mist1"]));

    // The claw machine's prizes.
    public static readonly PropSpec PlushOctopus = Plain(504, "PlushOctopus", T + "props/plush_octopus");
    public static readonly PropSpec PlushStar = Plain(505, "PlushStar", T + "props/plush_star");
    public static readonly PropSpec ToyRocket = Plain(506, "ToyRocket", T + "props/toy_rocket").Hand();

    /// <summary>What the claw machine gives, one at random per grab.</summary>
    public static readonly PropSpec[] Prizes = [PlushOctopus, PlushStar, ToyRocket];

    // The lollipop stand's lollipops: something to eat that never runs out.
    public static readonly PropSpec Lollipop = Food(507, "Lollipop", T + "props/lollipop").Hand();

    // Toys that do something when tapped.
    public static readonly PropSpec SnowGlobe = Plain(508, "SnowGlobe", T + "props/snow_globe").With(new Sparkles(T + "fx/snowflake", "snow"));
    public static readonly PropSpec PictureBlock = Plain(509, "PictureBlock", T + "props/picture_block0")
        .With(new CyclesPictures(T + "props/picture_block0", T + "props/picture_block1", T + "props/picture_block2"));
    public static readonly PropSpec JackBox = Plain(510, "JackBox", T + "props/jack_box").With(new SwapsPicture(T + "props/jack_box_open"));
    public static readonly PropSpec StarLamp = Plain(511, "StarLamp", T + "props/star_lamp").With(new TogglesGlow(ToyArt.ToyFx + "props/star_lamp_glow", "glow"));

    /// <summary>A wind-up bird with a rig of its own: a tap sets it hopping.</summary>
    public static readonly PropSpec WindUpBird = Plain(512, "WindUpBird", T + "props/windup_bird").With(new PlaysOnTap(ToyRigs.WindUpBird, ToyRigs.Hop, HopSound));

    /// <summary>The spring of the wind-up bird's hop.</summary>
    public const int HopSound = 30;

    /// <summary>Every template of this file.</summary>
    public static readonly PropSpec[] All = [HairDryer, Toothbrush, Soap, Sprayer, PlushOctopus, PlushStar, ToyRocket, Lollipop, SnowGlobe, PictureBlock, JackBox, StarLamp, WindUpBird];

    /// <summary>
    /// Registers the templates, including those only made while the game runs (the prizes, the lollipops), which
    /// no room's starting placements register.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var p in All) p.Register(world);
    }

    /// <summary>The music wheel's four note symbols.</summary>
    public static Sprite?[] NoteSymbols(World world) =>
        Enumerable.Range(0, 4).Select(i => world.Resources.Load<Sprite>(ToyArt.ToyFx + "fx/note" + i)).ToArray();
}
