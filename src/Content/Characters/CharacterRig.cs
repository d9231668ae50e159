using System.Numerics;
using Nuva.Content.Art.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using static Nuva.Content.Characters.CharacterGeometry;

namespace Nuva.Content.Characters;

/// <summary>
/// The character rig, "Rigs/character": a chibi figure about 4 world units tall with its foot point at the
/// skeleton's origin.
/// <para>
/// Bones: "root"; the hip "bone2" pointing up, the chest "bone3", the neck "bone4" (the head nods about it), the
/// head "bone5" that carries the face, hair and headwear, the mouth "bone6" (it chews); the arms "bone7"-"bone8"-
/// "bone9" (left: upper arm, forearm, hand) and "bone10"-"bone11"-"bone12" (right), each arm's picture on its upper
/// arm so that the whole arm turns at the shoulder; the legs "bone13" (left) and "bone14" (right); one IK target
/// per limb ("zuoshoumubiao", "youshoumubiao", "zuotuimubiao", "youtuimubiao") that the pose animations move while
/// the constraints "zuoshoukongzhi", "youshoukongzhi", "zuotuikongzhi", "youtuikongzhi" turn the limbs toward them;
/// and one bone per effect slot, so that stars, hearts and sweat drops pulse on their own.
/// </para>
/// <para>
/// The arms and legs rest pointing down (a bone's rotation in its upward-pointing parent is then near 180: the
/// left arm 172, the right 188, both legs 180), so the swing and reach angles of the limb controls apply as they
/// are. Pose animations never key the limb bones' rotations, only their IK targets (and the legs' length when
/// seated), because a finished pose stays applied while code turns the limbs.
/// </para>
/// </summary>
public static class CharacterRig
{
    public const string ResourcePath = "Rigs/character";
    public const string Name = "character";

    /// <summary>How far the arms rest turned out from hanging straight down, in degrees.</summary>
    public const float ArmRestTilt = 8f;

    /// <summary>Where a raised hand points, as the arm's rotation in its chest (down is 180 for either arm).</summary>
    public const float LeftRaisedRotation = 122f;
    public const float RightRaisedRotation = 360f - LeftRaisedRotation;

    /// <summary>How far a seated leg turns out, in degrees, and how much of its length shows when the thigh points at the viewer.</summary>
    public const float SeatedLegTurn = 14f;
    public const float SeatedLegLength = 0.72f;

    /// <summary>Pose animations' length in seconds; the rig control plays them at double speed.</summary>
    public const float PoseSeconds = 0.6f;
    public const float EatSeconds = 1.6f;

    public static RigBuilder Create()
    {
        var rig = new RigBuilder(Name);
        var l = new RigLayout(rig);
        Bones(l);
        Slots(rig);
        Attachments(l);
        Constraints(rig);
        Animations(l);
        return rig;
    }

    /// <summary>Builds the rig with sprites from the world's resources.</summary>
    public static SkeletonData Build(World world) => Create().Build(world);

    // ------------------------------------------------------------------ bones

    private static void Bones(RigLayout l)
    {
        l.Bone("root", null, Vector2.Zero, 0f);
        l.Bone("bone2", "root", Hip, 90f, 50f);
        l.Bone("bone3", "bone2", new Vector2(0, 155), 90f, 50f);
        l.Bone("bone4", "bone3", Neck, 90f, 95f);
        l.Bone("bone5", "bone4", HeadCenter, 90f, 100f);
        l.Bone("bone6", "bone5", OpenMouth.Anchor, 90f);

        ArmChain(l, "bone7", "bone8", "bone9", LeftShoulder, 270f - ArmRestTilt);
        ArmChain(l, "bone10", "bone11", "bone12", RightShoulder, 270f + ArmRestTilt);
        l.Bone("bone13", "bone2", LeftHipJoint, 270f, LegLength, designRotation: 270f);
        l.Bone("bone14", "bone2", RightHipJoint, 270f, LegLength, designRotation: 270f);

        l.Bone(RigNames.LeftHandTarget, "bone3", LeftShoulder + Direction(270f - ArmRestTilt) * ArmLength, 0f);
        l.Bone(RigNames.RightHandTarget, "bone3", RightShoulder + Direction(270f + ArmRestTilt) * ArmLength, 0f);
        l.Bone(RigNames.LeftLegTarget, "bone2", LeftHipJoint + Direction(270f) * LegLength, 0f);
        l.Bone(RigNames.RightLegTarget, "bone2", RightHipJoint + Direction(270f) * LegLength, 0f);

        for (var i = 0; i < RigNames.SweatSlots.Length; i++) l.Bone(EffectBone(RigNames.SweatSlots[i]), "bone5", SweatAnchors[i], 90f);
        for (var i = 0; i < RigNames.StarSlots.Length; i++) l.Bone(EffectBone(RigNames.StarSlots[i]), "bone5", StarAnchors[i], 90f);
        for (var i = 0; i < RigNames.HeartSlots.Length; i++) l.Bone(EffectBone(RigNames.HeartSlots[i]), "bone5", HeartAnchors[i], 90f);
    }

    private static void ArmChain(RigLayout l, string upper, string fore, string hand, Vector2 shoulder, float rest)
    {
        var d = Direction(rest);
        l.Bone(upper, "bone3", shoulder, rest, ArmLength / 2f, designRotation: 270f);
        l.Bone(fore, upper, shoulder + d * (ArmLength / 2f), rest, ArmLength / 2f);
        l.Bone(hand, fore, shoulder + d * ArmLength, rest);
    }

    /// <summary>The bone an effect slot rides on.</summary>
    public static string EffectBone(string slot) => "texiao_" + slot;

    private static Vector2 Direction(float degrees) => RigLayout.Rotate(Vector2.UnitX, degrees);

    // ------------------------------------------------------------------ slots, back to front

    private static void Slots(RigBuilder rig)
    {
        rig.Slot("toufahoumian", "bone5")
            .Slot("zuotui", "bone13", "zuotui")
            .Slot("youtui", "bone14", "youtui")
            .Slot("shenti", "bone2", "shenti")
            .Slot("zuoshou", "bone7", "zuoshou")
            .Slot("youshou", "bone10", "youshou")
            .Slot("tou", "bone5", "tou")
            .Slot("bianse1", "bone5")
            .Slot("yanjing", "bone5", "yanjing1")
            .Slot("bizi", "bone5", "bizi1")
            .Slot("zui2", "bone6", "zui1")
            .Slot("zui1", "bone6")
            .Slot("toufa1", "bone5", "toufa1")
            // The brows, and the expression faces that bring their own, draw over the fringe, which would hide
            // them under most haircuts.
            .Slot("meimao", "bone5")
            .Slot("biaoqing1", "bone5")
            .Slot("hudeijie", "bone5")
            .Slot("maozi40", "bone5")
            .Slot("maozi1", "bone5")
            .Slot("kouzhao1", "bone5")
            .Slot("glasses1", "bone5")
            .Slot("mianju1", "bone5")
            .Slot("texiao", "bone6")
            .Slot("1han", "bone5");
        foreach (var s in RigNames.SweatSlots) rig.Slot(s, EffectBone(s));
        foreach (var s in RigNames.StarSlots) rig.Slot(s, EffectBone(s));
        foreach (var s in RigNames.HeartSlots) rig.Slot(s, EffectBone(s));
    }

    // ------------------------------------------------------------------ attachments

    private static void Attachments(RigLayout l)
    {
        const string d = Skin.DefaultName;
        foreach (var (slot, prefix, count) in RigNames.Numbered)
        {
            var (frame, bone) = prefix switch
            {
                "maozi" => (Hat, "bone5"),
                "kouzhao" => (FaceMask, "bone5"),
                "glasses" => (Glasses, "bone5"),
                "mianju" => (Mask, "bone5"),
                "meimao" => (Eyebrows, "bone5"),
                "bizi" => (Nose, "bone5"),
                "zui" => (Mouth, "bone6"),
                "yanjing" => (Eyes, "bone5"),
                _ => (FrontHair, "bone5"),
            };
            for (var i = 1; i <= count; i++)
            {
                // Hair may carry a full-colour accessory as its untinted layer.
                var extra = prefix == "toufa" ? RigNames.HairAccessoryOf(i) : null;
                l.Region(d, slot, bone, prefix + i, RigNames.SpriteOf(prefix + i), frame, extra != null ? RigNames.SpriteOf(extra) : null);
            }
        }
        Face(l, "yanjing", "biyan", Eyes);
        foreach (var id in RigNames.BackHairIds) Face(l, "toufahoumian", "toufahoumian" + id, BackHair);
        Face(l, "zui1", "mouth1", OpenMouth, "bone6");
        Face(l, "tou", "tou", Head);
        Face(l, "tou", "tou2", Head);
        foreach (var e in RigNames.Expressions) Face(l, "biaoqing1", e, ExpressionFace);
        foreach (var t in RigNames.FaceTints) Face(l, "bianse1", t, FaceTint);
        Face(l, "texiao", "tu", Sick, "bone6");
        Face(l, "maozi40", "maozi40", HairOrnament);
        Face(l, "hudeijie", "hudeijie", Bow);
        for (var i = 0; i < RigNames.SweatSlots.Length; i++) Effect(l, RigNames.SweatSlots[i], SweatDrop with { Anchor = SweatAnchors[i] });
        for (var i = 0; i < RigNames.StarSlots.Length; i++) Effect(l, RigNames.StarSlots[i], Star with { Anchor = StarAnchors[i] });
        for (var i = 0; i < RigNames.HeartSlots.Length; i++) Effect(l, RigNames.HeartSlots[i], Heart with { Anchor = HeartAnchors[i] });

        // The default skin also dresses the body in the plain outfit, so a rig that wears no skin is never bare.
        BodyParts(l, d, 0);
        for (var k = 0; k < RigNames.OutfitCount; k++) BodyParts(l, RigNames.SkinName(k), k);
    }

    private static void BodyParts(RigLayout l, string skin, int outfit)
    {
        foreach (var (slot, bone, frame) in new[]
                 {
                     ("shenti", "bone2", Body), ("zuoshou", "bone7", LeftArm), ("youshou", "bone10", RightArm),
                     ("zuotui", "bone13", LeftLeg), ("youtui", "bone14", RightLeg),
                 })
            l.Region(skin, slot, bone, slot, RigNames.SpriteOf(slot), frame, OutfitArt.PathOf(outfit, slot));
    }

    private static void Face(RigLayout l, string slot, string name, PartFrame frame, string bone = "bone5") =>
        l.Region(Skin.DefaultName, slot, bone, name, RigNames.SpriteOf(name), frame);

    private static void Effect(RigLayout l, string slot, PartFrame frame) =>
        l.Region(Skin.DefaultName, slot, EffectBone(slot), slot, RigNames.SpriteOf(slot), frame);

    // ------------------------------------------------------------------ constraints

    private static void Constraints(RigBuilder rig)
    {
        rig.Ik(RigNames.LeftHandControl, RigNames.LeftHandTarget, new[] { "bone7" }, mix: 0f)
            .Ik(RigNames.RightHandControl, RigNames.RightHandTarget, new[] { "bone10" }, mix: 0f)
            .Ik(RigNames.LeftLegControl, RigNames.LeftLegTarget, new[] { "bone13" }, mix: 0f)
            .Ik(RigNames.RightLegControl, RigNames.RightLegTarget, new[] { "bone14" }, mix: 0f);
    }

    // ------------------------------------------------------------------ animations

    private static readonly Curve EaseOut = Curve.Bezier(0.2f, 0.75f, 0.35f, 1f);
    private static readonly Curve EaseInOut = Curve.Bezier(0.42f, 0f, 0.58f, 1f);

    private static void Animations(RigLayout l)
    {
        var rig = l.Rig;
        HandPose(l, "LeftHandRaise", "LeftHandDrop", RigNames.LeftHandTarget, LeftShoulder, LeftRaisedRotation);
        HandPose(l, "RightHandRaise", "RightHandDrop", RigNames.RightHandTarget, RightShoulder, RightRaisedRotation);

        var sit = rig.Animation("Sit", PoseSeconds);
        var stand = rig.Animation("Stand", PoseSeconds);
        foreach (var (target, leg, joint, side) in new[]
                 {
                     (RigNames.LeftLegTarget, "bone13", LeftHipJoint, 1f), (RigNames.RightLegTarget, "bone14", RightHipJoint, -1f),
                 })
        {
            var seated = SeatedOffset(l, target, joint, side);
            sit.Translate(target, 0f, 0f, 0f, EaseOut).Translate(target, PoseSeconds, seated.X, seated.Y);
            sit.Scale(leg, 0f, 1f, 1f, EaseOut).Scale(leg, PoseSeconds * 0.7f, SeatedLegLength * 0.94f, 1f, EaseInOut).Scale(leg, PoseSeconds, SeatedLegLength, 1f);
            stand.Translate(target, 0f, seated.X, seated.Y, EaseInOut).Translate(target, PoseSeconds, 0f, 0f);
            stand.Scale(leg, 0f, SeatedLegLength, 1f, EaseInOut).Scale(leg, PoseSeconds * 0.75f, 1.03f, 1f, EaseInOut).Scale(leg, PoseSeconds, 1f, 1f);
        }

        var eat = rig.Animation("Eat", EatSeconds);
        float[] nod = { 0f, -5f, 3f, -5f, 3f, -4f, 0f };
        float[] chew = { 1f, 0.62f, 1.08f, 0.62f, 1.08f, 0.7f, 1f };
        for (var i = 0; i < nod.Length; i++)
        {
            var t = EatSeconds * i / (nod.Length - 1);
            eat.Rotate("bone4", t, nod[i], EaseInOut);
            eat.Scale("bone6", t, chew[i], 1f + (1f - chew[i]) * 0.35f, EaseInOut);
        }

        Effects(rig);
    }

    /// <summary>The raise moves the hand's target up and out with a little overshoot; the drop brings it back to rest.</summary>
    private static void HandPose(RigLayout l, string raise, string drop, string target, Vector2 shoulder, float raisedRotation)
    {
        var chest = l.RotationOf("bone3");
        var raised = shoulder + Direction(chest + raisedRotation) * ArmLength;
        var over = shoulder + Direction(chest + raisedRotation + (raisedRotation < 180f ? -6f : 6f)) * ArmLength;
        var rest = l.PositionOf(target);
        var r = l.InBone("bone3", raised) - l.InBone("bone3", rest);
        var o = l.InBone("bone3", over) - l.InBone("bone3", rest);
        l.Rig.Animation(raise, PoseSeconds)
            .Translate(target, 0f, 0f, 0f, EaseOut)
            .Translate(target, PoseSeconds * 0.7f, o.X, o.Y, EaseInOut)
            .Translate(target, PoseSeconds, r.X, r.Y);
        l.Rig.Animation(drop, PoseSeconds)
            .Translate(target, 0f, r.X, r.Y, EaseInOut)
            .Translate(target, PoseSeconds, 0f, 0f);
    }

    /// <summary>A seated leg's target offset: the leg turned out a little, its target still a leg's length from the hip joint.</summary>
    private static Vector2 SeatedOffset(RigLayout l, string target, Vector2 joint, float side)
    {
        var seatedFoot = joint + Direction(270f - side * SeatedLegTurn) * LegLength;
        return l.InBone("bone2", seatedFoot) - l.InBone("bone2", l.PositionOf(target));
    }

    /// <summary>
    /// The expression effects, looping: stars twinkle (grow, shrink and turn, every other one in counter-time),
    /// hearts float up and pulse, sweat drops slide down and fade, each half of them half a beat behind.
    /// </summary>
    private static void Effects(RigBuilder rig)
    {
        const float xing = 1.2f, xin = 1.4f, han = 1.1f;
        var stars = rig.Animation("Xing", xing);
        for (var i = 0; i < RigNames.StarSlots.Length; i++)
        {
            var bone = EffectBone(RigNames.StarSlots[i]);
            var slot = RigNames.StarSlots[i];
            var (a, b) = i % 2 == 0 ? (0.7f, 1.18f) : (1.18f, 0.7f);
            stars.Scale(bone, 0f, a, a, EaseInOut).Scale(bone, xing / 2f, b, b, EaseInOut).Scale(bone, xing, a, a);
            stars.Rotate(bone, 0f, i % 2 == 0 ? -12f : 12f, EaseInOut).Rotate(bone, xing / 2f, i % 2 == 0 ? 12f : -12f, EaseInOut).Rotate(bone, xing, i % 2 == 0 ? -12f : 12f);
            stars.Color(slot, 0f, Alpha(a > b ? 1f : 0.65f), EaseInOut).Color(slot, xing / 2f, Alpha(a > b ? 0.65f : 1f), EaseInOut).Color(slot, xing, Alpha(a > b ? 1f : 0.65f));
        }

        var hearts = rig.Animation("Xin", xin);
        for (var i = 0; i < RigNames.HeartSlots.Length; i++)
        {
            var bone = EffectBone(RigNames.HeartSlots[i]);
            var late = i % 2 == 1;
            var (lowY, highY) = (0f, 0.1f);
            hearts.Translate(bone, 0f, 0f, late ? highY : lowY, EaseInOut).Translate(bone, xin / 2f, 0f, late ? lowY : highY, EaseInOut).Translate(bone, xin, 0f, late ? highY : lowY);
            hearts.Scale(bone, 0f, late ? 1.12f : 0.86f, late ? 1.12f : 0.86f, EaseInOut).Scale(bone, xin / 2f, late ? 0.86f : 1.12f, late ? 0.86f : 1.12f, EaseInOut)
                .Scale(bone, xin, late ? 1.12f : 0.86f, late ? 1.12f : 0.86f);
        }

        var sweat = rig.Animation("Han", han);
        for (var i = 0; i < RigNames.SweatSlots.Length; i++)
        {
            var bone = EffectBone(RigNames.SweatSlots[i]);
            var slot = RigNames.SweatSlots[i];
            const float fall = -0.14f;
            if (i % 2 == 0)
            {
                sweat.Translate(bone, 0f, 0f, 0f).Translate(bone, han, 0f, fall);
                sweat.Color(slot, 0f, Alpha(0f)).Color(slot, han * 0.2f, Alpha(1f)).Color(slot, han * 0.7f, Alpha(1f)).Color(slot, han, Alpha(0f));
            }
            else
            {
                var half = han / 2f;
                sweat.Translate(bone, 0f, 0f, fall / 2f).Translate(bone, half, 0f, fall, Curve.Stepped).Translate(bone, half + 0.001f, 0f, 0f).Translate(bone, han, 0f, fall / 2f);
                sweat.Color(slot, 0f, Alpha(1f)).Color(slot, han * 0.2f, Alpha(1f)).Color(slot, half, Alpha(0f), Curve.Stepped).Color(slot, half + 0.001f, Alpha(0f))
                    .Color(slot, half + han * 0.2f, Alpha(1f)).Color(slot, han, Alpha(1f));
            }
        }
    }

    private static Color Alpha(float a) => new(1f, 1f, 1f, a);
}
