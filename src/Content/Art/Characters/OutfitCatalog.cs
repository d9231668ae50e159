/*
 * Turns a skin id into a full description of an outfit and supplies the drawing for some of the
 * details those outfits name. The catalogue is built once, when its static fields are initialised:
 * the shared colours are set, then Build creates the outfits, checks their numbering and stores
 * them as All, which Get reads by index. An outfit is data: cuts, cloths, colours and a Trims
 * array of small objects that draw themselves. The records after the catalogue are such trims.
 * Each overrides one hook of Trim and is handed the painter and the outfit, so it can match the
 * garment's own cloth.
 */
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The 42 outfits, by skin id: 0 is the plain default (a tee, shorts and sneakers), 1 to 41 the garments a child
/// can find in the rooms and put on a character. Each differs from the others in its shape (cut, sleeves, skirt or
/// trousers, shoes) and its details, not only in colour.
/// </summary>
internal static class OutfitCatalog
{
    /// <summary>
    /// Ids run from 0 to Count - 1, so this number has to change together with the list in Build,
    /// which now ends at id 41. As a constant it is compiled into the code that uses it, and
    /// reading it does not cause the catalogue to be built.
    /// </summary>
    public const int Count = 42;

    /// <summary>
    /// Being a method and not a field, this can be called from the colour fields and from Build at
    /// any point of static initialisation. An exception raised in it there would surface as a
    /// failure to initialise the whole catalogue, not just one outfit.
    /// </summary>
    private static SKColor H(string hex) => Ink.Hex(hex);

    /// <summary>
    /// These colours must stay above All. C# runs static field initialisers from top to bottom, and
    /// All calls Build, which reads them. A colour moved below All would still hold its default
    /// value at that moment, which for SKColor is fully transparent black, and the outfits would be
    /// built with it without any error.
    /// </summary>
    private static readonly SKColor White = H("#FFFFFF");
    private static readonly SKColor Cream = H("#FFF6E6");
    /// <summary>
    /// This is not the only yellow in the table: the raincoat, the firefighter's gloves and the
    /// bee, among others, spell out #FFD23F instead. Changing Gold therefore recolours the crowns,
    /// belts and edgings that name it and leaves those garments alone.
    /// </summary>
    private static readonly SKColor Gold = H("#FFC83D");
    /// <summary>
    /// Some outfits write this same value as a literal: the chef's checks, the pirate's vest, the
    /// hoodie outfit's shoes and the prince's boots. To shift the dark tone everywhere, change
    /// those as well as this field.
    /// </summary>
    private static readonly SKColor Ink0 = H("#2E2A3B");
    /// <summary>
    /// Outfit 3 takes its trousers from this field, while the jeans of outfit 28 repeat the same
    /// hex value in place, so the two match only as long as both are edited.
    /// </summary>
    private static readonly SKColor Denim = H("#4F7FC8");
    /// <summary>
    /// The sailor suit uses this for its collar, cuffs, skirt and anchor, so one change here keeps
    /// those four parts matching.
    /// </summary>
    private static readonly SKColor Navy = H("#2F4A8A");
    /// <summary>
    /// The same red is written out as a literal for the default sneakers, the rain boots and the
    /// first of the scout's sleeve badges, and these do not follow a change made here.
    /// </summary>
    private static readonly SKColor Red = H("#EE4B5A");
    /// <summary>
    /// Shared by the knight's shoes, gauntlets and armour, by the party shoes and by the scout's
    /// belt, so a change meant for the knight alone needs a colour of its own.
    /// </summary>
    private static readonly SKColor Silver = H("#D9DEE8");
    private static readonly SKColor Brown = H("#9A6441");

    /// <summary>
    /// Filled after the colours above and before any caller can read it. If Build throws, the
    /// runtime wraps the error in a TypeInitializationException, and later uses of the catalogue's
    /// static members fail the same way until the process restarts. Callers share these same Outfit
    /// objects, as nothing is built per request.
    /// </summary>
    public static readonly IReadOnlyList<Outfit> All = Build();

    /// <summary>
    /// Indexes straight into the list with no search, which is right only because Build has checked
    /// that each outfit sits at its own id. There is no fallback to the plain default: an id of -1
    /// or 42 throws an out-of-range exception, so callers must pass a valid id.
    /// </summary>
    public static Outfit Get(int id) => All[id];

    /// <summary>
    /// Runs once, from the initialiser of All. It writes the outfits as one literal table and then
    /// proves the numbering before anything can read it, so a misplaced entry stops the catalogue
    /// from loading instead of dressing a character in the wrong clothes.
    /// </summary>
    private static Outfit[] Build()
    {
        // Position in this array is the lookup key, so add new outfits at the end and do not
        // reorder the existing ones. Members an entry leaves out keep the defaults that Outfit
        // gives them, as with the bare-footed karate suit, which sets no shoe colour. Matching
        // suits repeat their cloth: the pyjamas state the same moon pattern for top and trousers,
        // and the knight states the same scales three times, so edit all the copies together.
        var list = new Outfit[]
        {
            new(0, "tee and shorts")
            {
                // A cloth can be given as a bare colour, as here, or as a new Cloth with a
                // pattern, a second colour and sometimes a further number; the bare colour is
                // converted to a Cloth implicitly. Trim arguments are often named so that optional
                // ones can be skipped: this star sets Y and Size and leaves out X, which the
                // sailor's anchor does set.
                TopCloth = H("#7CC7F5"), Neck = Neckline.Crew, Sleeves = SleeveCut.Short,
                Lower = LowerCut.Shorts, LowerCloth = H("#3F6DB8"), Waistband = H("#355C9E"),
                Socks = Socks.Ankle, SockColor = White, Shoes = Shoe.Sneakers, ShoeColor = H("#EE4B5A"), ShoeTrim = White,
                Trims = new Trim[] { new Emblem(EmblemKind.Star, H("#FFE27A"), Y: 60, Size: 26) },
            },
            new(1, "sailor suit")
            {
                TopCloth = White, Neck = Neckline.Sailor, NeckColor = Navy, Sleeves = SleeveCut.Short, Cuff = Navy,
                Lower = LowerCut.Pleated, LowerCloth = Navy,
                Socks = Socks.Knee, SockColor = White, Shoes = Shoe.MaryJanes, ShoeColor = H("#3A2E3F"), ShoeTrim = Gold,
                Trims = new Trim[] { new Neckerchief(Red, Bow: true, Y: 54), new Emblem(EmblemKind.Anchor, Navy, Y: 82, Size: 22, X: 112) },
            },
            new(2, "princess gown")
            {
                TopCloth = H("#FF8FBF"), Neck = Neckline.Square, Sleeves = SleeveCut.Puff, SleeveCloth = H("#FFC4DC"), Cuff = Gold,
                Lower = LowerCut.Gown, LowerCloth = new Cloth(H("#FF8FBF"), Pattern.Sequins, H("#FFF0F7")), Waistband = Gold,
                Shoes = Shoe.Ballet, ShoeColor = H("#FFC4DC"), ShoeTrim = Gold,
                Trims = new Trim[] { new Gems(H("#9B7BFF"), Gold), new Belt(Gold, H("#FF5FA2"), Figure.WaistY, Star: true) },
            },
            new(3, "dungarees")
            {
                TopCloth = new Cloth(H("#F25F5C"), Pattern.Checks, White), Neck = Neckline.Collar, NeckColor = H("#F25F5C"), Sleeves = SleeveCut.Short,
                Lower = LowerCut.Trousers, LowerCloth = Denim,
                Shoes = Shoe.Boots, ShoeColor = Brown, ShoeTrim = H("#E9C08F"),
                Trims = new Trim[] { new Bib(Gold) },
            },
            new(4, "pyjamas")
            {
                Top = TopCut.Loose, TopCloth = new Cloth(H("#B79CF2"), Pattern.Moons, H("#FFF1A8")), Neck = Neckline.Collar, NeckColor = H("#E7DBFF"),
                Sleeves = SleeveCut.Long, Cuff = H("#E7DBFF"),
                Lower = LowerCut.Trousers, LowerCloth = new Cloth(H("#B79CF2"), Pattern.Moons, H("#FFF1A8")),
                Shoes = Shoe.Slippers, ShoeColor = H("#FFB3C8"), ShoeTrim = White,
                Trims = new Trim[] { new Buttons(4, H("#FFF1A8"), Top: 40, Step: 17, Placket: true) },
            },
            new(5, "raincoat")
            {
                Top = TopCut.Coat, TopCloth = H("#FFD23F"), Neck = Neckline.Hood, Sleeves = SleeveCut.Long, Cuff = H("#F4B400"),
                Lower = LowerCut.Trousers, LowerCloth = H("#3B5C9A"),
                Shoes = Shoe.RainBoots, ShoeColor = H("#EE4B5A"), ShoeTrim = White,
                Trims = new Trim[] { new Buttons(4, H("#3B5C9A"), Top: 48, Step: 26, Size: 4.5f), new Pocket(122, 120, 24, 20, Flap: true, Pair: true) },
            },
            new(6, "superhero")
            {
                Top = TopCut.OnePiece, TopCloth = H("#3E7BFA"), Neck = Neckline.Crew, Sleeves = SleeveCut.Long,
                Lower = LowerCut.Leggings, LowerCloth = H("#3E7BFA"),
                Shoes = Shoe.Boots, ShoeColor = Red, ShoeTrim = Gold, Gloves = Gloves.Gloves, GloveColor = Red,
                Trims = new Trim[] { new Cape(Red, H("#C92F3E"), Gold), new Trunks(Red), new Belt(Gold, H("#FFE27A"), Figure.WaistY), new Emblem(EmblemKind.Bolt, Gold, Red, 58, 34) },
            },
            new(7, "ballerina")
            {
                Top = TopCut.Straps, TopCloth = H("#FF9EC7"), Sleeves = SleeveCut.None,
                Lower = LowerCut.Tutu, LowerCloth = H("#FFC4DC"),
                Socks = Socks.Tights, SockColor = H("#FFE3EE"), Shoes = Shoe.Ballet, ShoeColor = H("#FF9EC7"), ShoeTrim = H("#FF6FA8"),
                Trims = new Trim[] { new BigBow(H("#FF6FA8"), 44, 0.6f), new Bangle(H("#FF6FA8")) },
            },
            new(8, "doctor")
            {
                Top = TopCut.Coat, TopCloth = White, Neck = Neckline.Lapels, NeckColor = H("#A8D8FF"), Sleeves = SleeveCut.Long,
                Lower = LowerCut.Trousers, LowerCloth = H("#5C6B80"),
                Shoes = Shoe.Loafers, ShoeColor = H("#3A3340"),
                Trims = new Trim[] { new Tie(H("#3F6DB8"), Length: 48), new Stethoscope(H("#4A5568")), new Pocket(64, 50, 20, 16), new Pocket(122, 118, 24, 20, Pair: true) },
            },
            new(9, "chef")
            {
                Top = TopCut.Loose, TopCloth = White, Neck = Neckline.Crew, Sleeves = SleeveCut.Long, Cuff = H("#E8E8EE"),
                Lower = LowerCut.Trousers, LowerCloth = new Cloth(White, Pattern.Checks, H("#2E2A3B"), 0.8f),
                Shoes = Shoe.Clogs, ShoeColor = H("#4A4453"),
                Trims = new Trim[] { new Buttons(3, H("#C0C4CE"), Top: 44, Step: 18, Size: 3.8f, Double: true), new Neckerchief(Red, Y: 26) },
            },
            new(10, "pirate")
            {
                TopCloth = new Cloth(White, Pattern.StripesH, Red), Neck = Neckline.Vee, Sleeves = SleeveCut.Long, Cuff = White,
                Lower = LowerCut.Capris, LowerCloth = H("#8A5A3C"),
                Shoes = Shoe.Boots, ShoeColor = Ink0, ShoeTrim = Gold,
                Trims = new Trim[] { new Vest(H("#2E2A3B"), Gap: 22), new KnotBelt(Red, Figure.WaistY + 2, 13), new RaggedHem(70), new Emblem(EmblemKind.Skull, White, Y: 70, Size: 16, X: 54) },
            },
            new(11, "firefighter")
            {
                Top = TopCut.Coat, TopCloth = H("#E8473F"), Neck = Neckline.Collar, NeckColor = H("#C2342E"), Sleeves = SleeveCut.Long,
                Lower = LowerCut.Trousers, LowerCloth = H("#E8473F"),
                Shoes = Shoe.Boots, ShoeColor = Ink0, ShoeTrim = H("#FFD23F"), Gloves = Gloves.Gloves, GloveColor = H("#FFD23F"),
                Trims = new Trim[] { new Reflective(H("#FFE14D"), H("#FFFBE0"), Hem: 150), new Buttons(4, Ink0, Top: 40, Step: 28, Size: 4.2f) },
            },
            new(12, "astronaut")
            {
                Top = TopCut.OnePiece, TopCloth = H("#F4F6FB"), Neck = Neckline.Turtle, NeckColor = H("#C9D3E3"), Sleeves = SleeveCut.Puffy, Cuff = H("#FF8A3D"),
                Lower = LowerCut.Trousers, LowerCloth = H("#F4F6FB"),
                Shoes = Shoe.SpaceBoots, ShoeColor = H("#E4E8F0"), ShoeTrim = H("#FF8A3D"), Gloves = Gloves.Gloves, GloveColor = H("#FF8A3D"),
                Trims = new Trim[] { new ControlPanel(H("#5B6B86")), new Emblem(EmblemKind.Planet, H("#3FA9F5"), H("#22305A"), 92, 22, 62) },
            },
            new(13, "knight")
            {
                TopCloth = new Cloth(H("#9FA7B8"), Pattern.Scales, H("#7C8598")), Neck = Neckline.Crew, Sleeves = SleeveCut.Long, SleeveCloth = new Cloth(H("#9FA7B8"), Pattern.Scales, H("#7C8598")),
                Lower = LowerCut.Trousers, LowerCloth = new Cloth(H("#9FA7B8"), Pattern.Scales, H("#7C8598")),
                Shoes = Shoe.Armored, ShoeColor = Silver, Gloves = Gloves.Gauntlets, GloveColor = Silver,
                Trims = new Trim[] { new Armour(Silver, H("#2F6FD6"), Gold) },
            },
            new(14, "football kit")
            {
                Top = TopCut.Loose, TopCloth = new Cloth(H("#3CC46E"), Pattern.StripesV, H("#6BDB92")), Neck = Neckline.Vee, NeckColor = White, Sleeves = SleeveCut.Short, Cuff = White,
                Lower = LowerCut.Shorts, LowerCloth = White,
                Socks = Socks.StripedKnee, SockColor = H("#3CC46E"), SockStripe = White, Shoes = Shoe.Cleats, ShoeColor = Ink0, ShoeTrim = H("#FFD23F"),
                Trims = new Trim[] { new Emblem(EmblemKind.Ten, White, Y: 64, Size: 36) },
            },
            new(15, "tracksuit")
            {
                Top = TopCut.Long, TopCloth = H("#8B5CF6"), Neck = Neckline.Collar, NeckColor = H("#7444E0"), Sleeves = SleeveCut.Long, Cuff = H("#7444E0"),
                Lower = LowerCut.Trousers, LowerCloth = H("#8B5CF6"),
                Shoes = Shoe.Sneakers, ShoeColor = White, ShoeTrim = H("#8B5CF6"),
                Trims = new Trim[] { new Zip(H("#E8E2FF")), new SideStripes(White) },
            },
            new(16, "tuxedo")
            {
                Top = TopCut.Loose, TopCloth = H("#2C2C3A"), Neck = Neckline.Lapels, NeckColor = White, Sleeves = SleeveCut.Long, Cuff = White,
                Lower = LowerCut.Trousers, LowerCloth = H("#2C2C3A"),
                Shoes = Shoe.Loafers, ShoeColor = H("#1E1E28"),
                Trims = new Trim[] { new BowTie(Red), new Buttons(2, H("#1E1E28"), Top: 82, Step: 12, Size: 3.4f) },
            },
            new(17, "school uniform")
            {
                Top = TopCut.Loose, TopCloth = H("#2D4B8E"), Neck = Neckline.Lapels, NeckColor = White, Sleeves = SleeveCut.Long,
                Lower = LowerCut.Pleated, LowerCloth = new Cloth(H("#C23B4E"), Pattern.Plaid, H("#1F2B55")),
                Socks = Socks.Knee, SockColor = H("#2D4B8E"), Shoes = Shoe.Loafers, ShoeColor = H("#5A3A2A"),
                Trims = new Trim[] { new Tie(H("#C23B4E"), H("#FFD23F"), 54), new Emblem(EmblemKind.Shield, Gold, Y: 56, Size: 18, X: 114) },
            },
            new(18, "cowboy")
            {
                TopCloth = new Cloth(H("#5AA9E6"), Pattern.Plaid, H("#1F5E99")), Neck = Neckline.Collar, NeckColor = H("#5AA9E6"), Sleeves = SleeveCut.Long, Cuff = H("#3D8BD0"),
                Lower = LowerCut.Trousers, LowerCloth = H("#3F5FA8"),
                Shoes = Shoe.CowboyBoots, ShoeColor = H("#A0603A"), ShoeTrim = H("#F2C27A"),
                Trims = new Trim[]
                {
                    new Vest(H("#A0603A"), Gap: 16, Fringe: true), new Neckerchief(Red, Y: 24), new Belt(H("#6E3F22"), Gold, Star: false),
                    new Emblem(EmblemKind.Star, Gold, Y: 56, Size: 16, X: 58),
                },
            },
            new(19, "fairy")
            {
                Top = TopCut.Straps, TopCloth = new Cloth(H("#66D19E"), Pattern.Leaves, H("#3FAE78")), Sleeves = SleeveCut.None,
                Lower = LowerCut.Petals, LowerCloth = H("#66D19E"),
                Shoes = Shoe.Sandals, ShoeColor = H("#3FAE78"), ShoeTrim = H("#FF9EC7"),
                Trims = new Trim[] { new Wings(WingKind.Fairy, H("#BFEFFF")), new Emblem(EmblemKind.Flower, H("#FF9EC7"), Y: 48, Size: 18), new Bangle(H("#3FAE78"), Flower: H("#FF9EC7")) },
            },
            new(20, "dinosaur suit")
            {
                Top = TopCut.OnePiece, TopCloth = new Cloth(H("#6CCB5F"), Pattern.Spots, H("#4DAF44")), Neck = Neckline.Hood, Sleeves = SleeveCut.Long,
                Lower = LowerCut.Trousers, LowerCloth = new Cloth(H("#6CCB5F"), Pattern.Spots, H("#4DAF44")),
                Shoes = Shoe.Claws, ShoeColor = H("#6CCB5F"), ShoeTrim = White, Gloves = Gloves.Claws, GloveColor = H("#6CCB5F"),
                Trims = new Trim[] { new DinoTail(H("#6CCB5F"), H("#FFB03B")), new Belly(H("#F6F0B8")) },
            },
            new(21, "bunny suit")
            {
                Top = TopCut.OnePiece, TopCloth = H("#FDF7FA"), Neck = Neckline.Hood, Sleeves = SleeveCut.Long, Cuff = H("#FFC4DC"),
                Lower = LowerCut.Trousers, LowerCloth = H("#FDF7FA"),
                Shoes = Shoe.BunnySlippers, ShoeColor = H("#FDF7FA"), ShoeTrim = H("#FF9EC7"),
                Trims = new Trim[] { new Belly(H("#FFD3E4")), new Buttons(3, H("#FF9EC7"), Top: 40, Step: 16, Size: 4.2f), new Emblem(EmblemKind.Heart, H("#FF9EC7"), Y: 96, Size: 18) },
            },
            new(22, "bee costume")
            {
                Top = TopCut.Long, TopCloth = new Cloth(H("#FFD23F"), Pattern.StripesH, H("#33293B"), 1.8f), Neck = Neckline.Crew, NeckColor = H("#33293B"), Sleeves = SleeveCut.Cap, SleeveCloth = H("#33293B"),
                Lower = LowerCut.Leggings, LowerCloth = H("#33293B"),
                Shoes = Shoe.Sneakers, ShoeColor = H("#FFD23F"), ShoeTrim = H("#33293B"),
                Trims = new Trim[] { new Wings(WingKind.Bee, H("#E6F6FF")) },
            },
            new(23, "ladybird dress")
            {
                TopCloth = new Cloth(H("#F0433A"), Pattern.BigDots, H("#2A2230")), Neck = Neckline.Round, NeckColor = H("#2A2230"), Sleeves = SleeveCut.Cap, SleeveCloth = H("#2A2230"),
                Lower = LowerCut.Dress, LowerCloth = new Cloth(H("#F0433A"), Pattern.BigDots, H("#2A2230")),
                Socks = Socks.Tights, SockColor = H("#2A2230"), Shoes = Shoe.MaryJanes, ShoeColor = H("#F0433A"), ShoeTrim = White,
                Trims = new Trim[] { new Wings(WingKind.Butterfly, H("#FFB3AE")) },
            },
            new(24, "police")
            {
                Top = TopCut.Loose, TopCloth = H("#35569E"), Neck = Neckline.Collar, NeckColor = H("#2B4785"), Sleeves = SleeveCut.Long, Cuff = H("#2B4785"),
                Lower = LowerCut.Trousers, LowerCloth = H("#26355E"),
                Shoes = Shoe.Loafers, ShoeColor = Ink0,
                Trims = new Trim[]
                {
                    new Tie(H("#1E2A4A"), Length: 52), new Emblem(EmblemKind.Badge, Gold, H("#26355E"), 56, 22, 60),
                    new Pocket(116, 46, 22, 18, Flap: true), new Epaulettes(H("#26355E")),
                },
            },
            new(25, "scrubs")
            {
                Top = TopCut.Loose, TopCloth = H("#5ED3C0"), Neck = Neckline.Vee, NeckColor = H("#3FB9A6"), Sleeves = SleeveCut.Short,
                Lower = LowerCut.Trousers, LowerCloth = H("#5ED3C0"),
                Shoes = Shoe.Clogs, ShoeColor = White,
                Trims = new Trim[] { new Pocket(64, 56, 20, 16), new Emblem(EmblemKind.Heart, H("#FF6F91"), Y: 62, Size: 12, X: 64), new Pocket(120, 112, 22, 18, Pair: true) },
            },
            new(26, "swimsuit")
            {
                Top = TopCut.Straps, TopCloth = new Cloth(H("#2EC4E8"), Pattern.StripesH, White), Sleeves = SleeveCut.None,
                Lower = LowerCut.Shorts, LowerCloth = new Cloth(H("#2EC4E8"), Pattern.StripesH, White),
                Shoes = Shoe.FlipFlops, ShoeColor = H("#FF8A3D"), ShoeTrim = H("#FFD23F"),
                Trims = new Trim[] { new HipRuffle(H("#FF8AB8")), new Emblem(EmblemKind.Fish, H("#FFD23F"), Y: 70, Size: 22), new Floatie(H("#FF8A3D"), White) },
            },
            new(27, "winter coat")
            {
                Top = TopCut.Coat, TopCloth = new Cloth(H("#E84B6A"), Pattern.Quilt, H("#C7324F")), Neck = Neckline.Crew, Sleeves = SleeveCut.Puffy, SleeveCloth = new Cloth(H("#E84B6A"), Pattern.Quilt, H("#C7324F")),
                Lower = LowerCut.Trousers, LowerCloth = H("#4A3F6B"),
                Shoes = Shoe.SnowBoots, ShoeColor = H("#8A5A3C"), ShoeTrim = White, Gloves = Gloves.Mittens, GloveColor = H("#3FA9F5"),
                Trims = new Trim[] { new FurTrim(H("#FFF8EE")), new Scarf(H("#3FA9F5"), White), new Buttons(3, H("#FFF8EE"), Top: 96, Step: 22, Size: 4.5f) },
            },
            new(28, "hoodie and jeans")
            {
                Top = TopCut.Long, TopCloth = H("#FF8A3D"), Neck = Neckline.Hood, Sleeves = SleeveCut.Long, Cuff = H("#E86F22"),
                Lower = LowerCut.Trousers, LowerCloth = H("#4F7FC8"),
                Shoes = Shoe.HighTops, ShoeColor = H("#2E2A3B"), ShoeTrim = White,
                Trims = new Trim[] { new Pouch(White), new RolledCuffs(H("#7AA3DE")) },
            },
            new(29, "heart sweater")
            {
                Top = TopCut.Long, TopCloth = new Cloth(H("#FFF2DD"), Pattern.Knit, H("#EBD6B5")), Neck = Neckline.Turtle, NeckColor = H("#FFF2DD"), Sleeves = SleeveCut.Long, Cuff = H("#EBD6B5"),
                Lower = LowerCut.Skirt, LowerCloth = new Cloth(H("#A0603A"), Pattern.StripesV, H("#8A4F2E"), 0.6f),
                Socks = Socks.Tights, SockColor = H("#C23B4E"), Shoes = Shoe.Boots, ShoeColor = H("#5A3A2A"), ShoeTrim = H("#C9966B"),
                Trims = new Trim[] { new Emblem(EmblemKind.Heart, H("#E8475F"), Y: 62, Size: 38) },
            },
            new(30, "ninja")
            {
                Top = TopCut.Loose, TopCloth = H("#30344A"), Neck = Neckline.Wrap, NeckColor = H("#454A66"), Sleeves = SleeveCut.Long,
                Lower = LowerCut.Trousers, LowerCloth = H("#30344A"),
                Socks = Socks.Wraps, SockColor = H("#555B78"), Shoes = Shoe.Tabi, ShoeColor = H("#22263A"),
                Trims = new Trim[] { new KnotBelt(H("#C93A4B"), Figure.WaistY + 6, 12), new ShinWraps() },
            },
            new(31, "wizard robe")
            {
                Top = TopCut.Robe, TopCloth = new Cloth(H("#5B3FB8"), Pattern.Stars, H("#FFD23F")), Neck = Neckline.Vee, NeckColor = Gold, Sleeves = SleeveCut.Bell, Cuff = Gold,
                Lower = LowerCut.Trousers, LowerCloth = H("#3E2A85"),
                Shoes = Shoe.Slippers, ShoeColor = H("#3E2A85"), ShoeTrim = Gold,
                Trims = new Trim[] { new KnotBelt(Gold, Figure.WaistY + 4, 6), new Emblem(EmblemKind.Moon, H("#FFE27A"), Y: 64, Size: 26, X: 108) },
            },
            new(32, "clown")
            {
                Top = TopCut.OnePiece, TopCloth = new Cloth(H("#FFD23F"), Pattern.Dots, H("#FFF3B8")), Neck = Neckline.Ruffle, NeckColor = White, Sleeves = SleeveCut.Long, Cuff = White,
                Lower = LowerCut.Trousers, LowerCloth = new Cloth(H("#FFD23F"), Pattern.Dots, H("#FFF3B8")),
                Shoes = Shoe.Clown, ShoeColor = H("#EE3B4B"), ShoeTrim = H("#FFD23F"), Gloves = Gloves.Gloves, GloveColor = White,
                Trims = new Trim[] { new Harlequin(H("#3FA9F5")), new Pompoms(new[] { H("#EE3B4B"), H("#5BD17A"), H("#FF8A3D") }) },
            },
            new(33, "rock star")
            {
                TopCloth = H("#F5F5F7"), Neck = Neckline.Crew, NeckColor = H("#DCDCE2"), Sleeves = SleeveCut.Long, SleeveCloth = H("#2B2A33"), Cuff = H("#444352"),
                Lower = LowerCut.Trousers, LowerCloth = H("#3C4A66"),
                Shoes = Shoe.HighTops, ShoeColor = H("#E63950"), ShoeTrim = White,
                Trims = new Trim[] { new Emblem(EmblemKind.Bolt, H("#FFD23F"), Y: 66, Size: 26), new Vest(H("#2B2A33"), Gap: 18, Lapel: true, Studs: true), new Rips(H("#9DB0D6")) },
            },
            new(34, "sundress")
            {
                Top = TopCut.Straps, TopCloth = new Cloth(H("#FFE066"), Pattern.Flowers, White), Sleeves = SleeveCut.None,
                Lower = LowerCut.Dress, LowerCloth = new Cloth(H("#FFE066"), Pattern.Flowers, White),
                Shoes = Shoe.Sandals, ShoeColor = H("#E0A458"), ShoeTrim = H("#FF8AB8"),
                Trims = new Trim[] { new Belt(H("#FF8AB8"), H("#FF8AB8"), Figure.WaistY), new BigBow(H("#FF8AB8"), Figure.WaistY, 0.55f), new Bangle(H("#3FA9F5"), Beads: true) },
            },
            new(35, "party dress")
            {
                TopCloth = new Cloth(H("#2BC0B4"), Pattern.Sequins, H("#D6FFF9")), Neck = Neckline.Scoop, Sleeves = SleeveCut.Cap,
                Lower = LowerCut.Dress, LowerCloth = new Cloth(H("#2BC0B4"), Pattern.Sequins, H("#D6FFF9")),
                Socks = Socks.Ankle, SockColor = White, Shoes = Shoe.MaryJanes, ShoeColor = Silver, ShoeTrim = H("#2BC0B4"),
                Trims = new Trim[] { new BigBow(H("#A47CF0"), Figure.WaistY, 1.15f) },
            },
            new(36, "karate suit")
            {
                Top = TopCut.Loose, TopCloth = H("#FBFBFD"), Neck = Neckline.Wrap, NeckColor = H("#ECEDF3"), Sleeves = SleeveCut.Elbow,
                Lower = LowerCut.Capris, LowerCloth = H("#FBFBFD"),
                Shoes = Shoe.Bare,
                Trims = new Trim[] { new KnotBelt(H("#2B2733"), Figure.WaistY + 4, 11) },
            },
            new(37, "scout")
            {
                TopCloth = H("#C9B27C"), Neck = Neckline.Collar, NeckColor = H("#B39A62"), Sleeves = SleeveCut.Short, Cuff = H("#B39A62"),
                Lower = LowerCut.Shorts, LowerCloth = H("#8C7A4E"),
                Socks = Socks.Knee, SockColor = H("#3F8A4E"), Shoes = Shoe.Boots, ShoeColor = H("#6E4A2E"), ShoeTrim = H("#E7C795"),
                Trims = new Trim[]
                {
                    new Pocket(64, 50, 20, 18, Flap: true, Pair: true), new Sash(H("#3F8A4E"), H("#FFD23F")), new Neckerchief(H("#3F8A4E"), Y: 30),
                    new Belt(H("#5A4A2E"), Silver), new SleeveBadges(new[] { H("#EE4B5A"), H("#3FA9F5"), H("#FFD23F") }),
                },
            },
            new(38, "artist smock")
            {
                Top = TopCut.Long, TopCloth = new Cloth(H("#A8D8F0"), Pattern.Splats), Neck = Neckline.Round, NeckColor = H("#86C2E3"), Sleeves = SleeveCut.Elbow, Cuff = H("#86C2E3"),
                Lower = LowerCut.Capris, LowerCloth = H("#F2E2C4"),
                Shoes = Shoe.Sneakers, ShoeColor = H("#5BD17A"), ShoeTrim = White,
                Trims = new Trim[] { new Pocket(Figure.CenterX + 24, 86, 26, 20, Color: H("#86C2E3")), new Brush() },
            },
            new(39, "cheerleader")
            {
                Top = TopCut.Tucked, TopCloth = H("#E8304A"), Neck = Neckline.Vee, NeckColor = White, Sleeves = SleeveCut.None,
                Lower = LowerCut.Pleated, LowerCloth = new Cloth(H("#E8304A"), Pattern.None), Waistband = White,
                Socks = Socks.Ankle, SockColor = White, Shoes = Shoe.Sneakers, ShoeColor = White, ShoeTrim = H("#E8304A"),
                Gloves = Gloves.Pompoms, GloveColor = H("#FFD23F"),
                Trims = new Trim[] { new Emblem(EmblemKind.LetterN, White, Y: 62, Size: 30), new Chevron(White) },
            },
            new(40, "robot costume")
            {
                Top = TopCut.OnePiece, TopCloth = H("#B8C4D6"), Neck = Neckline.Crew, NeckColor = H("#8E9BB0"), Sleeves = SleeveCut.Long, SleeveCloth = H("#C9D3E3"),
                Lower = LowerCut.Trousers, LowerCloth = H("#C9D3E3"),
                Shoes = Shoe.SpaceBoots, ShoeColor = H("#8E9BB0"), ShoeTrim = H("#FFD23F"), Gloves = Gloves.Gauntlets, GloveColor = H("#8E9BB0"),
                Trims = new Trim[] { new ControlPanel(H("#4E5D78"), Robot: true), new Ribs(H("#8E9BB0")), new Bolts(H("#8E9BB0")) },
            },
            new(41, "prince")
            {
                Top = TopCut.Long, TopCloth = H("#2F6FD6"), Neck = Neckline.Crew, NeckColor = Gold, Sleeves = SleeveCut.Long, Cuff = Gold,
                Lower = LowerCut.Trousers, LowerCloth = H("#F7F4EC"),
                Shoes = Shoe.Boots, ShoeColor = H("#2E2A3B"), ShoeTrim = Gold,
                Trims = new Trim[] { new Sash(H("#E8475F"), Gold), new Epaulettes(Gold), new Emblem(EmblemKind.Crown, Gold, Y: 92, Size: 16, X: 62) },
            },
        };
        // Compares each outfit's own number with its place, which also catches duplicates and
        // gaps, since one id cannot equal two positions. If the astronaut and the knight were
        // swapped, the loop would stop at i = 12 with "outfit knight is listed at 12 but numbered
        // 13". Only the first mismatch is reported, so after an insertion in the middle the later
        // entries need renumbering too.
        for (var i = 0; i < list.Length; i++)
            if (list[i].Id != i) throw new InvalidOperationException($"outfit {list[i].Name} is listed at {i} but numbered {list[i].Id}");
        // Reached only when every Id equals its index, the rule that Get depends on.
        return list;
    }
}

/// <summary>A hero's trunks over the suit.</summary>
internal sealed record Trunks(SKColor Color) : Trim
{
    /// <summary>
    /// Paints the shape that Figure.TorsoBelow returns, starting 2 units before the waist line. The
    /// superhero outfit also places a belt at Figure.WaistY, so the trunks' top edge and the belt
    /// should be moved together. The outline is derived from the trunks' own colour, not from the
    /// suit, which keeps them distinct from the blue cloth.
    /// </summary>
    public override void Front(Painter p, Outfit o) =>
        Figure.TorsoBelow(p, Figure.WaistY - 2).Fill(Color).Shade(5).Outline(Ink.Outline(Color), 3f);
}

/// <summary>Jeans with their hems turned up.</summary>
internal sealed record RolledCuffs(SKColor Color) : Trim
{
    /// <summary>
    /// The band is 30 wide and centred on the leg, from LegX - 15 to LegX + 15, and its 12 units of
    /// height end exactly at AnkleY. Its fill is the lighter colour passed in, but the outline
    /// comes from the trouser cloth, so the cuff still reads as part of the jeans. Side and feet
    /// are ignored: the shape is the same for either leg.
    /// </summary>
    public override void OnLeg(Painter p, Outfit o, int side, bool feet) =>
        p.RoundRect(Figure.LegX - 15, Figure.AnkleY - 12, 30, 12, 4).Fill(Color).Outline(Ink.Outline(o.LowerCloth.Color), 2.5f);
}

/// <summary>Torn knees on jeans.</summary>
internal sealed record Rips(SKColor Color) : Trim
{
    /// <summary>
    /// Draws the hole first and the threads across it second; in the other order the fill would
    /// cover the threads. Both steps use the same centre, LegX + side * 2 at y 52, so a change to
    /// one must be made to the other.
    /// </summary>
    public override void OnLeg(Painter p, Outfit o, int side, bool feet)
    {
        // The side argument nudges the hole off the middle of the leg: a side of 1 moves it 2
        // units one way and -1 moves it 2 units the other, so the knees are not torn in quite the
        // same spot. The outline follows the trouser colour, as if the cloth itself had a frayed
        // edge.
        p.Ellipse(Figure.LegX + side * 2, 52, 8, 5).Fill(Color).Outline(Ink.Outline(o.LowerCloth.Color), 2f);
        // Three level threads at y 49, 52 and 55, each 14 units long. The middle one stays inside
        // the hole, which is 8 units to each side there. The outer two pass its edge by about half
        // a unit, because the ellipse has narrowed to about 6.4 at 3 units from its centre, so
        // they look attached to the cloth.
        for (var i = -1; i <= 1; i++) p.Stroke(Figure.LegX + side * 2 - 7, 52 + i * 3, Figure.LegX + side * 2 + 7, 52 + i * 3, Thread, 1.4f);
    }

    /// <summary>
    /// White at 220 of 255, about 86 percent opaque, so a little of the hole's colour shows through
    /// the threads.
    /// </summary>
    private static readonly SKColor Thread = new(255, 255, 255, 220);
}

/// <summary>Wrapped cloth over a ninja's trousers, at the knee.</summary>
internal sealed record ShinWraps : Trim
{
    /// <summary>
    /// A band 30 wide, centred on the leg and running from y 36 to y 46. It takes no colour of its
    /// own: the fill is the trouser colour passed through Ink.Dark and the outline comes from that
    /// same cloth, so recolouring the ninja's trousers recolours the wraps too. The wrapped socks
    /// are a separate setting of the outfit.
    /// </summary>
    public override void OnLeg(Painter p, Outfit o, int side, bool feet) =>
        p.RoundRect(Figure.LegX - 15, 36, 30, 10, 4).Fill(Ink.Dark(o.LowerCloth.Color, 0.2f)).Outline(Ink.Outline(o.LowerCloth.Color), 2f);
}

/// <summary>A paintbrush poking out of the smock's pocket.</summary>
internal sealed record Brush : Trim
{
    /// <summary>
    /// Takes nothing from the outfit: place and colours are fixed, so this trim suits only a
    /// garment with a pocket in the matching spot, as on the artist smock. The handle is painted
    /// before the bristles so that the bristles cover its upper end.
    /// </summary>
    public override void Front(Painter p, Outfit o)
    {
        // The smock's pocket is placed at Figure.CenterX + 24, so this offset of 28 keeps the
        // brush over it. Move the two together.
        var x = Figure.CenterX + 28;
        // The handle leans: it shifts 4 units sideways over a length of 28, from y 64 to y 92, and
        // its lower end goes past the pocket's y of 86.
        p.Capsule(x, 64, x + 4, 92, 2.6f).Paint(Ink.Hex("#C98D58"));
        // The tuft starts at y 66, just past the handle's end at 64, so no gap shows between them.
        // The y of 50 is a control point that the curve only bends towards; the tip really reaches
        // about y 55.3. Close joins the last point back to the first, giving an outline that can
        // be filled.
        p.Path(x - 3, 66).Quad(x + 1, 50, x + 3, 58).Quad(x + 6, 62, x + 4, 68).Close().Paint(Ink.Hex("#FF5E7E"));
    }
}

/// <summary>A white chevron across a cheerleader's top.</summary>
internal sealed record Chevron(SKColor Color) : Trim
{
    /// <summary>
    /// A single line in two halves: it starts 50 units to one side of the centre at y 80, meets the
    /// middle at y 92 and returns to y 80 on the other side. Open leaves the ends unjoined; closing
    /// the path would add a straight edge across the top and make a triangle. The colour comes from
    /// the trim, so it has to be chosen to stand out from the top's cloth.
    /// </summary>
    public override void OverTop(Painter p, Outfit o) =>
        p.Stroke(p.Path(Figure.CenterX - 50, 80).Line(Figure.CenterX, 92).Line(Figure.CenterX + 50, 80).Open(), Color, 6f);
}

/// <summary>Rivets round a robot's body.</summary>
internal sealed record Bolts(SKColor Color) : Trim
{
    /// <summary>
    /// The horizontal positions here are plain numbers, mirrored about x = 88, and do not follow
    /// Figure.CenterX. If the body's proportions change, they must be adjusted by hand, while the
    /// waist seam follows Figure.WaistY only in its height.
    /// </summary>
    public override void Front(Painter p, Outfit o)
    {
        // Two pairs of rivets: those at y 40 sit 44 units from the middle and those at y 118 sit
        // 46, so the lower pair is slightly wider apart. Keep both members of a pair equally far
        // from 88 when moving them.
        foreach (var (x, y) in new[] { (44f, 40f), (132f, 40f), (42f, 118f), (134f, 118f) })
            p.Circle(x, y, 3.5f).Fill(Color).Highlight(1).Outline(Ink.Outline(Color), 1.5f);
        // A seam from x 40 to x 136, 6 units past the waist line. Unlike the rivets it takes its
        // colour from the top's cloth, so it looks like a joint in the body and not like an added
        // part.
        p.Stroke(40, Figure.WaistY + 6, 136, Figure.WaistY + 6, Ink.Outline(o.TopCloth.Color), 2.5f);
    }
}
