using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using static Nuva.Content.Characters.CatGeometry;

namespace Nuva.Content.Characters;

/// <summary>
/// The pet's rig, "Rigs/cat": a sitting cat about 2 world units tall, its foot point at the skeleton's origin.
/// Slot "maozui1" shows the closed mouth "maozui1" or the open mouth "maozuichidx". The three idle animations
/// touch different parts so they can play at once on their own tracks (the tail, the eyes and ears, the body's
/// breathing and the head's tilt), and the eat animation, on the track after them, nods and chews.
/// </summary>
public static class CatRig
{
    public const string ResourcePath = "Rigs/cat";
    public const string Name = "cat";

    public const string MouthSlot = "maozui1";
    public const string ClosedMouth = "maozui1";
    public const string OpenMouth = "maozuichidx";

    /// <summary>The idle animations in track order, with the least seconds between two starts and whether each may loop.</summary>
    public static readonly (string Animation, int Gap, bool Loopable)[] Idles =
    {
        ("TailWag", 3, true), ("Blink", 4, false), ("Breathe", 5, true),
    };

    public const string EatAnimation = "Eat";

    private const float TailRest = 68f;

    public static RigBuilder Create()
    {
        var rig = new RigBuilder(Name);
        var l = new RigLayout(rig);
        l.Bone("root", null, Vector2.Zero, 0f)
            .Bone("body", "root", Vector2.Zero, 90f, 80f)
            .Bone("head", "body", Neck, 90f, 60f)
            .Bone("erduo_zuo", "head", LeftEarBase, 100f, 40f, designRotation: 90f)
            .Bone("erduo_you", "head", RightEarBase, 80f, 40f, designRotation: 90f)
            .Bone("zui", "head", MouthPoint, 90f)
            .Bone("weiba", "body", TailBase, TailRest, 100f, designRotation: 90f);

        rig.Slot("weiba", "weiba", "weiba")
            .Slot("shenti", "body", "shenti")
            .Slot("zuoerduo", "erduo_zuo", "zuoerduo")
            .Slot("youerduo", "erduo_you", "youerduo")
            .Slot("tou", "head", "tou")
            .Slot("maoyan", "head", "maoyan")
            .Slot(MouthSlot, "zui", ClosedMouth);

        Part(l, "weiba", "weiba", "weiba", Tail);
        Part(l, "shenti", "body", "shenti", Body);
        Part(l, "zuoerduo", "erduo_zuo", "zuoerduo", LeftEar);
        Part(l, "youerduo", "erduo_you", "youerduo", RightEar);
        Part(l, "tou", "head", "tou", Head);
        Part(l, "maoyan", "head", "maoyan", Eyes);
        Part(l, "maoyan", "head", "maoyanbi", Eyes);
        Part(l, MouthSlot, "zui", ClosedMouth, Mouth);
        Part(l, MouthSlot, "zui", OpenMouth, Mouth);

        Animations(rig);
        return rig;
    }

    public static SkeletonData Build(World world) => Create().Build(world);

    private static void Part(RigLayout l, string slot, string bone, string name, PartFrame frame) =>
        l.Region(Skin.DefaultName, slot, bone, name, CatArt.Prefix + name, frame);

    private static readonly Curve Ease = Curve.Bezier(0.42f, 0f, 0.58f, 1f);

    private static void Animations(RigBuilder rig)
    {
        rig.Animation("TailWag", 1.6f)
            .Rotate("weiba", 0f, 0f, Ease).Rotate("weiba", 0.4f, 18f, Ease).Rotate("weiba", 0.8f, -10f, Ease)
            .Rotate("weiba", 1.2f, 12f, Ease).Rotate("weiba", 1.6f, 0f);

        rig.Animation("Blink", 0.8f)
            .Attachment("maoyan", 0f, "maoyanbi").Attachment("maoyan", 0.16f, "maoyan")
            .Rotate("erduo_zuo", 0f, 0f, Ease).Rotate("erduo_zuo", 0.1f, 16f, Ease).Rotate("erduo_zuo", 0.22f, -5f, Ease).Rotate("erduo_zuo", 0.34f, 0f)
            .Rotate("erduo_you", 0.4f, 0f, Ease).Rotate("erduo_you", 0.5f, -12f, Ease).Rotate("erduo_you", 0.62f, 3f, Ease).Rotate("erduo_you", 0.74f, 0f);

        rig.Animation("Breathe", 2.4f)
            .Scale("body", 0f, 1f, 1f, Ease).Scale("body", 1.2f, 1.035f, 0.985f, Ease).Scale("body", 2.4f, 1f, 1f)
            .Rotate("head", 0f, 0f, Ease).Rotate("head", 0.6f, 5f, Ease).Rotate("head", 1.4f, -4f, Ease).Rotate("head", 2.4f, 0f);

        var eat = rig.Animation(EatAnimation, 1f);
        float[] nod = { 0f, -6f, 0f, -6f, 0f, -3f, 0f };
        float[] chew = { 1f, 0.7f, 1.1f, 0.7f, 1.1f, 0.8f, 1f };
        for (var i = 0; i < nod.Length; i++)
        {
            var t = i / (nod.Length - 1f);
            eat.Translate("head", t, nod[i] / 100f, 0f, Ease);
            eat.Rotate("head", t, i % 2 == 0 ? 0f : (i % 4 == 1 ? 4f : -4f), Ease);
            eat.Scale("zui", t, chew[i], 1f + (1f - chew[i]) * 0.4f, Ease);
        }
    }
}
