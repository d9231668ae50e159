using Nuva.Content.Art.Characters;

namespace Nuva.Content.Characters;

/// <summary>
/// The character rig's vocabulary as the game addresses it: slots, numbered attachment families, constraints,
/// skins, animations, and where each attachment's picture is found ("Rig/character/&lt;name&gt;").
/// </summary>
public static class RigNames
{
    public const string SpritePrefix = BodyArt.Prefix;

    public const string LeftHandControl = "zuoshoukongzhi";
    public const string RightHandControl = "youshoukongzhi";
    public const string LeftLegControl = "zuotuikongzhi";
    public const string RightLegControl = "youtuikongzhi";

    public const string LeftHandTarget = "zuoshoumubiao";
    public const string RightHandTarget = "youshoumubiao";
    public const string LeftLegTarget = "zuotuimubiao";
    public const string RightLegTarget = "youtuimubiao";

    public const int OutfitCount = OutfitCatalog.Count;

    /// <summary>The four constraints in the order the rig control lists them: left arm, right arm, left leg, right leg.</summary>
    public static readonly string[] Constraints = { LeftHandControl, RightHandControl, LeftLegControl, RightLegControl };

    /// <summary>The limb slots with their constraint, in the same order.</summary>
    public static readonly (string Slot, string Constraint, string Target)[] Limbs =
    {
        ("zuoshou", LeftHandControl, LeftHandTarget), ("youshou", RightHandControl, RightHandTarget),
        ("zuotui", LeftLegControl, LeftLegTarget), ("youtui", RightLegControl, RightLegTarget),
    };

    /// <summary>The numbered families: slot, prefix and the ids 1..count that exist.</summary>
    public static readonly (string Slot, string Prefix, int Count)[] Numbered =
    {
        ("maozi1", "maozi", 16), ("kouzhao1", "kouzhao", 4), ("glasses1", "glasses", 7), ("mianju1", "mianju", 9),
        ("meimao", "meimao", 24), ("bizi", "bizi", 32), ("zui2", "zui", 29), ("yanjing", "yanjing", 33), ("toufa1", "toufa", 41),
    };

    /// <summary>The hair styles that have a back part ("toufahoumian" + id).</summary>
    public static readonly int[] BackHairIds = { 19, 20, 21, 27, 35, 36, 40 };

    /// <summary>
    /// The full-colour accessory worn over a hair style (clips on hair 8, a headband on hair 9), drawn as the hair
    /// attachment's untinted layer so the hair colour never tints it; null for the other styles.
    /// </summary>
    public static string? HairAccessoryOf(int hair) => hair is 8 or 9 ? "peishi" + hair : null;

    public static readonly string[] Expressions = { "xiao", "xingxingyan", "chan", "jingkong", "ku", "shengqi", "nanshou" };

    public static readonly string[] FaceTints = { "lvlian", "honglian", "lanlian" };

    /// <summary>The effect slots, each showing an attachment of its own name: sweat drops, stars, hearts.</summary>
    public static readonly string[] SweatSlots = { "7han", "6han", "5han", "4han", "3han", "2han" };
    public static readonly string[] StarSlots = { "4xing", "3xing", "2xing", "1xing" };
    public static readonly string[] HeartSlots = { "xin3", "xin2", "xin1" };

    /// <summary>The slots tinted by the skin colour, and by the hair colour.</summary>
    public static readonly string[] SkinColorSlots = { "tou", "shenti", "youshou", "zuoshou", "youtui", "zuotui" };
    public static readonly string[] HairColorSlots = { "toufahoumian", "toufa1" };

    /// <summary>The body and limb slots, whose attachments each outfit skin provides.</summary>
    public static readonly string[] BodySlots = { "shenti", "zuoshou", "youshou", "zuotui", "youtui" };

    public static readonly string[] PoseAnimations = { "LeftHandRaise", "LeftHandDrop", "RightHandRaise", "RightHandDrop", "Sit", "Stand", "Eat" };
    public static readonly string[] EffectAnimations = { "Xing", "Xin", "Han" };

    /// <summary>The skin of outfit <paramref name="outfit"/>: "fushi0" the default outfit, "fushi1" to "fushi41" the garments.</summary>
    public static string SkinName(int outfit) => "fushi" + outfit;

    /// <summary>Where the picture of an attachment (or of the skin layer of a body part) is.</summary>
    public static string SpriteOf(string attachment) => SpritePrefix + attachment;
}
