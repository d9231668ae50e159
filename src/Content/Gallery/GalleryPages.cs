using Nuva.Content.Art;
using Nuva.Content.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using SkiaSharp;

namespace Nuva.Content.Gallery;

public enum GalleryRig { Character, Cat }

/// <summary>
/// An animation a gallery figure keeps playing on one track, with the named constraints at full mix:
/// <see cref="First"/> then, <see cref="Hold"/> seconds after it ends, <see cref="Second"/>, over and over; with no
/// second, <see cref="First"/> again after the hold; with no second and no hold, <see cref="First"/> looping.
/// </summary>
public sealed record GalleryMotion(int Track, string First, string? Second = null, float TimeScale = 1f, float Hold = 1.4f, params string[] Constraints)
{
    public bool Looping => Second == null && Hold <= 0f;

    /// <summary>The moment a still picture shows: a pose once reached, a repeated or looping animation a third of the way in.</summary>
    public float StillTime(Animation animation) => Second != null ? animation.Duration : animation.Duration * 0.35f;
}

/// <summary>One figure of a page: which rig, how it is dressed, what it plays, and its label.</summary>
public sealed record GalleryItem(string Label, GalleryRig Rig, Action<SkeletonInstance> Dress, params GalleryMotion[] Motions);

/// <summary>A page of the gallery: a family of parts, the outfits, the expressions, the animations or the pet.</summary>
public sealed record GalleryPage(string Title, string SheetName, IReadOnlyList<GalleryItem> Items);

/// <summary>
/// What the gallery shows, page by page, the same on screen (<see cref="CharacterGallery"/>) and on the review
/// sheets (<see cref="GallerySheets"/>): every part of every family worn by a figure, every outfit, both heads,
/// every expression with its effects, every animation, and the pet.
/// </summary>
public static class GalleryPages
{
    public static IReadOnlyList<GalleryPage> All { get; } = Build();

    private static List<GalleryPage> Build()
    {
        var pages = new List<GalleryPage>
        {
            new("Outfits fushi0..fushi41", "outfits",
                Enumerable.Range(0, RigNames.OutfitCount).Select(k => Figure(RigNames.SkinName(k), k, sk => sk.SetSkin(RigNames.SkinName(k)))).ToList()),
            new("Heads tou and tou2 in skin tones", "heads", Heads()),
        };
        foreach (var (slot, prefix, count) in RigNames.Numbered)
        {
            if (prefix == "toufa") continue;
            var items = Enumerable.Range(1, count).Select(i => Figure(prefix + i, i, sk => sk.SetAttachment(slot, prefix + i))).ToList();
            if (prefix == "yanjing") items.Add(Figure("biyan", count + 1, sk => sk.SetAttachment("yanjing", "biyan")));
            if (prefix == "zui") items.Add(Figure("mouth1", count + 1, sk => { sk.SetAttachment("zui2", null); sk.SetAttachment("zui1", "mouth1"); }));
            pages.Add(new($"{Title(prefix)} {prefix}1..{prefix}{count}", prefix, items));
        }
        pages.Add(new("Hair toufa1..toufa41 (with back hair, clips, bow, little hat)", "toufa",
            Enumerable.Range(1, 41).Select(i => Figure("toufa" + i, i, sk => Hair(sk, i))).ToList()));
        pages.Add(new("Expressions and their effects", "expressions",
            RigNames.Expressions.Select((e, i) => Figure(e, i * 3, sk => Expression(sk, e), ExpressionMotion(e))).ToList()));
        pages.Add(new("Animations (poses at double speed, as the game plays them)", "animations", Animations()));
        pages.Add(new("The pet: idle animations, eating, mouths", "pet", Pet()));
        return pages;
    }

    private static string Title(string prefix) => prefix switch
    {
        "maozi" => "Hats",
        "kouzhao" => "Face masks",
        "glasses" => "Glasses",
        "mianju" => "Masks",
        "meimao" => "Eyebrows",
        "bizi" => "Noses",
        "zui" => "Mouths",
        "yanjing" => "Eyes",
        _ => prefix,
    };

    private static GalleryItem Figure(string label, int variety, Action<SkeletonInstance> part, GalleryMotion? motion = null) =>
        new(label, GalleryRig.Character, sk =>
        {
            Look(sk, variety);
            part(sk);
        }, motion != null ? new[] { motion } : Array.Empty<GalleryMotion>());

    private static List<GalleryItem> Heads()
    {
        var items = new List<GalleryItem>();
        for (var i = 0; i < Palettes.SkinTones.Count; i++)
        {
            var tone = i;
            foreach (var head in new[] { "tou", "tou2" })
                items.Add(new($"{head} tone {tone}", GalleryRig.Character, sk =>
                {
                    Look(sk, tone);
                    sk.SetAttachment("tou", head);
                    Tint(sk, RigNames.SkinColorSlots, Palettes.SkinTones[tone]);
                }));
        }
        return items;
    }

    private static List<GalleryItem> Animations()
    {
        string[] left = { RigNames.LeftHandControl }, right = { RigNames.RightHandControl }, legs = { RigNames.LeftLegControl, RigNames.RightLegControl };
        return new List<GalleryItem>
        {
            Figure("LeftHandRaise / LeftHandDrop", 1, _ => { }, new GalleryMotion(1, "LeftHandRaise", "LeftHandDrop", 2f, 1.4f, left)),
            Figure("RightHandRaise / RightHandDrop", 2, _ => { }, new GalleryMotion(2, "RightHandRaise", "RightHandDrop", 2f, 1.4f, right)),
            Figure("Sit / Stand", 3, _ => { }, new GalleryMotion(3, "Sit", "Stand", 2f, 1.6f, legs)),
            Figure("Eat", 4, sk => { sk.SetAttachment("zui2", null); sk.SetAttachment("zui1", "mouth1"); sk.SetAttachment("yanjing", "yanjing27"); },
                new GalleryMotion(4, "Eat", null, 1f, 0.5f)),
            Figure("Xing", 5, sk => Expression(sk, "xingxingyan"), ExpressionMotion("xingxingyan")),
            Figure("Xin", 6, sk => Expression(sk, "chan"), ExpressionMotion("chan")),
            Figure("Han", 7, sk => Expression(sk, "jingkong"), ExpressionMotion("jingkong")),
        };
    }

    private static List<GalleryItem> Pet()
    {
        var items = new List<GalleryItem> { new("still", GalleryRig.Cat, _ => { }) };
        for (var i = 0; i < CatRig.Idles.Length; i++)
            items.Add(new(CatRig.Idles[i].Animation, GalleryRig.Cat, _ => { }, new GalleryMotion(i, CatRig.Idles[i].Animation, null, 1f, CatRig.Idles[i].Loopable ? 0f : 0.6f)));
        items.Add(new("all idles", GalleryRig.Cat, _ => { },
            CatRig.Idles.Select((idle, i) => new GalleryMotion(i, idle.Animation, null, 1f, idle.Loopable ? 0f : idle.Gap * 0.5f)).ToArray()));
        items.Add(new($"{CatRig.EatAnimation} ({CatRig.OpenMouth})", GalleryRig.Cat, sk => sk.SetAttachment(CatRig.MouthSlot, CatRig.OpenMouth),
            new GalleryMotion(CatRig.Idles.Length, CatRig.EatAnimation, null, 2f, 0.4f)));
        return items;
    }

    /// <summary>The motion an expression's looping effect plays on track 10, if it has one.</summary>
    private static GalleryMotion? ExpressionMotion(string expression) => expression switch
    {
        "xingxingyan" => new GalleryMotion(10, "Xing", null, 1f, 0f),
        "chan" => new GalleryMotion(10, "Xin", null, 1f, 0f),
        "jingkong" => new GalleryMotion(10, "Han", null, 1f, 0f),
        _ => null,
    };

    /// <summary>
    /// A plain character look, varied by <paramref name="variety"/>: the default outfit, eyes, nose, mouth and
    /// eyebrows 1, a hair style, a skin tone and a hair colour, the square or the round head.
    /// </summary>
    public static void Look(SkeletonInstance sk, int variety)
    {
        sk.SetSkin(RigNames.SkinName(0));
        sk.SetAttachment("tou", variety % 2 == 0 ? "tou" : "tou2");
        sk.SetAttachment("yanjing", "yanjing1");
        sk.SetAttachment("bizi", "bizi1");
        sk.SetAttachment("zui2", "zui1");
        sk.SetAttachment("meimao", "meimao1");
        Hair(sk, new[] { 1, 5, 12, 19, 3, 27, 8, 33, 14, 36 }[variety % 10]);
        Tint(sk, RigNames.SkinColorSlots, Palettes.SkinTones[variety % Palettes.SkinTones.Count]);
        Tint(sk, RigNames.HairColorSlots, Palettes.HairTones[(variety * 3) % Palettes.HairTones.Count]);
    }

    /// <summary>A hair style as a loaded character wears it: its back part, and the little hat or the bow that go with it.</summary>
    public static void Hair(SkeletonInstance sk, int id)
    {
        sk.SetAttachment("toufa1", "toufa" + id);
        sk.SetAttachment("toufahoumian", RigNames.BackHairIds.Contains(id) ? "toufahoumian" + id : null);
        sk.SetAttachment("maozi40", id == 40 ? "maozi40" : null);
        sk.SetAttachment("hudeijie", id == 24 ? "hudeijie" : null);
    }

    /// <summary>An expression as the rig control shows it: the face, its tint, its effect slots; eyes, nose, mouth and brows hidden.</summary>
    public static void Expression(SkeletonInstance sk, string expression)
    {
        sk.SetAttachment("biaoqing1", expression);
        sk.SetAttachment("bianse1", expression switch { "nanshou" => "lvlian", "shengqi" => "honglian", "jingkong" => "lanlian", _ => null });
        sk.SetAttachment("texiao", expression == "nanshou" ? "tu" : null);
        var slots = expression switch
        {
            "jingkong" => RigNames.SweatSlots,
            "xingxingyan" => RigNames.StarSlots,
            "chan" => RigNames.HeartSlots,
            _ => Array.Empty<string>(),
        };
        foreach (var s in slots) sk.SetAttachment(s, s);
        foreach (var s in new[] { "yanjing", "bizi", "zui2", "meimao" }) sk.SetAttachment(s, null);
    }

    private static void Tint(SkeletonInstance sk, string[] slots, SKColor c)
    {
        var color = Color.FromBytes(c.Red, c.Green, c.Blue);
        foreach (var s in slots)
        {
            var slot = sk.FindSlot(s);
            if (slot != null) slot.Color = color;
        }
    }
}
