using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>How an upper garment covers the torso.</summary>
internal enum TopCut
{
    /// <summary>No upper garment of its own (a dress's bodice or a one-piece suit draws it).</summary>
    None,
    /// <summary>Tucked into what is below, ending at the waist.</summary>
    Tucked,
    /// <summary>Worn over what is below, ending a little under the waist.</summary>
    Loose,
    /// <summary>A long top (hoodie, sweater, tunic) with a ribbed band, ending at the hips.</summary>
    Long,
    /// <summary>Straps over bare shoulders.</summary>
    Straps,
    /// <summary>A coat to the knees, open or buttoned, over what is below.</summary>
    Coat,
    /// <summary>A robe to the ankles with wide hems.</summary>
    Robe,
    /// <summary>A one-piece suit from the neck to the legs (onesies, jumpsuits, leotards).</summary>
    OnePiece,
}

/// <summary>What is worn on the hips and down: the body's part; the leg overlays carry trouser legs and tights.</summary>
internal enum LowerCut { None, Shorts, Capris, Trousers, Leggings, Skirt, Pleated, Tutu, Dress, Gown, Petals }

internal enum SleeveCut { None, Cap, Short, Puff, Elbow, Long, Bell, Puffy }

internal enum Neckline { Round, Crew, Vee, Scoop, Turtle, Wrap, Collar, Sailor, Ruffle, Lapels, Hood, Square }

internal enum Pattern { None, StripesH, StripesV, StripesDiag, Dots, BigDots, Checks, Plaid, Stars, Hearts, Flowers, Moons, Quilt, Scales, Splats, Sequins, Knit, Leaves, Spots }

internal enum Socks { None, Ankle, Knee, StripedKnee, Tights, StripedTights, Wraps }

internal enum Shoe { Bare, Sneakers, HighTops, Cleats, MaryJanes, Loafers, Boots, RainBoots, CowboyBoots, SnowBoots, Sandals, FlipFlops, Slippers, BunnySlippers, Ballet, Clown, Clogs, Tabi, Claws, SpaceBoots, Armored }

internal enum Gloves { None, Gloves, Mittens, Gauntlets, Claws, Pompoms }

/// <summary>A fabric: a colour with an optional pattern drawn over it.</summary>
internal readonly record struct Cloth(SKColor Color, Pattern Pattern = Pattern.None, SKColor? Ink = null, float Scale = 1f)
{
    public SKColor PatternColor => Ink ?? Art.Ink.Light(Color, 0.6f);

    public static implicit operator Cloth(SKColor c) => new(c);
}

/// <summary>
/// One outfit of the rig (skin "fushiK"): its garments, from top to shoes, plus trims that draw their own
/// details. The same description draws the overlays of the body and limbs, the folded garment, the garment on
/// its hanger and the creation screen's button.
/// </summary>
internal sealed record Outfit(int Id, string Name)
{
    public TopCut Top { get; init; } = TopCut.Tucked;
    public Cloth TopCloth { get; init; } = new(SKColors.White);
    public Neckline Neck { get; init; } = Neckline.Round;
    /// <summary>Colour of the collar, lapels or neck band; the top's colour when null.</summary>
    public SKColor? NeckColor { get; init; }

    public SleeveCut Sleeves { get; init; } = SleeveCut.Short;
    /// <summary>The sleeves' fabric; the top's when null.</summary>
    public Cloth? SleeveCloth { get; init; }
    /// <summary>A band at the end of each sleeve.</summary>
    public SKColor? Cuff { get; init; }

    public LowerCut Lower { get; init; } = LowerCut.Shorts;
    public Cloth LowerCloth { get; init; } = new(SKColors.Gray);
    /// <summary>A waistband in another colour.</summary>
    public SKColor? Waistband { get; init; }

    public Socks Socks { get; init; } = Socks.None;
    public SKColor SockColor { get; init; } = SKColors.White;
    public SKColor SockStripe { get; init; } = SKColors.Red;

    public Shoe Shoes { get; init; } = Shoe.Sneakers;
    public SKColor ShoeColor { get; init; } = SKColors.Red;
    public SKColor ShoeTrim { get; init; } = SKColors.White;

    public Gloves Gloves { get; init; } = Gloves.None;
    public SKColor GloveColor { get; init; } = SKColors.White;

    /// <summary>Details each drawn by itself: emblems, buttons, belts, capes, wings...</summary>
    public IReadOnlyList<Trim> Trims { get; init; } = Array.Empty<Trim>();

    public Cloth Sleeve => SleeveCloth ?? TopCloth;

    /// <summary>The colour that stands for the outfit at a glance (the folded garment's top layer).</summary>
    public SKColor MainColor => Top == TopCut.None && Lower is LowerCut.Dress or LowerCut.Gown or LowerCut.Petals or LowerCut.Tutu
        ? LowerCloth.Color
        : TopCloth.Color;
}
