/*
 * Pins down the names, hierarchy and default look that other code relies on when it addresses the
 * character rig by string. Most tests read one rig built without pictures and shared by the whole
 * class; those that need a worn skin or a changed attachment make their own SkeletonInstance from
 * it. The lists in RigNames drive many of the checks, so an entry added there without a matching
 * part in the rig fails here. The last two tests cover the ways a rig travels: through its JSON
 * form, and through the world's resources by path.
 */
using Nuva.Content.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Tests.Characters;

/// <summary>The rig control addresses the rig by these exact names; each must resolve.</summary>
public class CharacterRigVocabularyTests
{
    /// <summary>
    /// The picture lookup returns null for every path, so nothing has to be drawn. Names, bones and
    /// sprite paths are still there to check, since they come from the rig's definition. Being
    /// static, it is built once and shared, so tests must not change it.
    /// </summary>
    private static readonly SkeletonData Rig = CharacterRig.Create().Build(_ => null, new Log());

    [Theory]
    [InlineData("root")]
    [InlineData("bone2")]
    [InlineData("bone7")]
    [InlineData("bone8")]
    [InlineData("bone9")]
    [InlineData("bone10")]
    [InlineData("bone11")]
    [InlineData("bone12")]
    public void Bone_exists(string bone) => Assert.NotNull(Rig.FindBone(bone));

    [Theory]
    [InlineData("bone7", "bone8", "bone9")]
    [InlineData("bone10", "bone11", "bone12")]
    public void Each_arm_is_a_chain_from_upper_arm_to_hand(string upper, string fore, string hand)
    {
        // The parent links are what make the forearm and hand follow the upper arm when a
        // constraint turns it.
        Assert.Same(Rig.FindBone(upper), Rig.FindBone(fore)!.Parent);
        Assert.Same(Rig.FindBone(fore), Rig.FindBone(hand)!.Parent);
    }

    [Theory]
    [InlineData("zuoshou", "zuoshoukongzhi", "bone7")]
    [InlineData("youshou", "youshoukongzhi", "bone10")]
    [InlineData("zuotui", "zuotuikongzhi", "bone13")]
    [InlineData("youtui", "youtuikongzhi", "bone14")]
    public void A_limb_slot_rides_on_the_bone_its_constraint_turns(string slot, string constraint, string bone)
    {
        var s = Rig.FindSlot(slot)!;
        var ik = Rig.FindIkConstraint(constraint)!;
        Assert.Equal(bone, s.Bone.Name);
        // Each limb constraint turns exactly one bone, the one its slot rides on, and rests at mix
        // 0 so that it has no effect until code raises the mix.
        Assert.Equal(new[] { bone }, ik.Bones.Select(b => b.Name));
        Assert.Equal(0f, ik.Mix);
        // Walks from the target up to the root. A target hanging below the bone it steers would
        // move whenever that bone turned, and the constraint would chase its own result.
        for (var b = ik.Target; b != null; b = b.Parent) Assert.NotSame(s.Bone, b);
    }

    [Fact]
    public void Limbs_hang_from_upright_parents_and_rest_pointing_down_so_swings_and_reaches_never_wrap_round()
    {
        foreach (var (slot, _, _) in RigNames.Limbs)
        {
            var bone = Rig.FindSlot(slot)!.Bone;
            // A parent pointing up at 90 degrees plus a limb at about 180 gives 270, straight
            // down. Resting within 30 degrees of 180 leaves at least 150 degrees of swing either
            // way before the angle crosses 0 or 360.
            Assert.InRange(bone.Rotation, 150f, 210f);
            Assert.Equal(90f, WorldRotation(bone.Parent!), 3);
        }
    }

    /// <summary>
    /// Adds the rest rotations from the bone up to the root and brings the sum into 0 to 360. The
    /// second addition is for negative sums, as % keeps the sign in C#: -270 becomes -270 + 360 =
    /// 90.
    /// </summary>
    private static float WorldRotation(BoneData bone)
    {
        var r = 0f;
        for (BoneData? b = bone; b != null; b = b.Parent) r += b.Rotation;
        return ((r % 360f) + 360f) % 360f;
    }

    /// <summary>
    /// Pairs each slot with an attachment that code may put on it. Most pairs come from the
    /// RigNames lists, so a raised count or a new entry there is tested without a change here.
    /// </summary>
    public static TheoryData<string, string> SlotAttachments()
    {
        var data = new TheoryData<string, string>();
        foreach (var (slot, prefix, count) in RigNames.Numbered)
            for (var i = 1; i <= count; i++) data.Add(slot, prefix + i);
        data.Add("yanjing", "biyan");
        foreach (var id in RigNames.BackHairIds) data.Add("toufahoumian", "toufahoumian" + id);
        data.Add("zui1", "mouth1");
        data.Add("tou", "tou");
        data.Add("tou", "tou2");
        foreach (var e in RigNames.Expressions) data.Add("biaoqing1", e);
        foreach (var s in RigNames.SweatSlots.Concat(RigNames.StarSlots).Concat(RigNames.HeartSlots)) data.Add(s, s);
        foreach (var t in RigNames.FaceTints) data.Add("bianse1", t);
        data.Add("texiao", "tu");
        data.Add("maozi40", "maozi40");
        data.Add("hudeijie", "hudeijie");
        foreach (var b in RigNames.BodySlots) data.Add(b, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(SlotAttachments))]
    public void Attachment_exists_for_its_slot_and_shows_the_picture_of_its_name(string slot, string attachment)
    {
        var skeleton = new SkeletonInstance(Rig);
        skeleton.SetSkin(RigNames.SkinName(0));
        var a = skeleton.GetAttachment(slot, attachment);
        Assert.NotNull(a);
        // The path follows the attachment's name and not the slot's: slot zui1 wearing mouth1 must
        // show Rig/character/mouth1.
        Assert.Equal("Rig/character/" + attachment, a.SpritePath);
        Assert.True(skeleton.SetAttachment(slot, attachment));
    }

    [Theory]
    [InlineData("1han")]
    [InlineData("tou")]
    [InlineData("toufahoumian")]
    [InlineData("toufa1")]
    [InlineData("shenti")]
    [InlineData("zuoshou")]
    [InlineData("youshou")]
    [InlineData("zuotui")]
    [InlineData("youtui")]
    [InlineData("maozi1")]
    [InlineData("kouzhao1")]
    [InlineData("glasses1")]
    [InlineData("mianju1")]
    [InlineData("meimao")]
    [InlineData("bizi")]
    [InlineData("zui2")]
    [InlineData("zui1")]
    [InlineData("yanjing")]
    [InlineData("biaoqing1")]
    [InlineData("bianse1")]
    [InlineData("texiao")]
    [InlineData("maozi40")]
    [InlineData("hudeijie")]
    public void Slot_exists(string slot) => Assert.NotNull(Rig.FindSlot(slot));

    /// <summary>
    /// Slot and attachment names are separate sets that overlap: slot zui2 shows the attachment
    /// zui1, although zui1 is also the name of a slot.
    /// </summary>
    [Theory]
    [InlineData("shenti", "shenti")]
    [InlineData("youshou", "youshou")]
    [InlineData("zuoshou", "zuoshou")]
    [InlineData("youtui", "youtui")]
    [InlineData("zuotui", "zuotui")]
    [InlineData("tou", "tou")]
    [InlineData("yanjing", "yanjing1")]
    [InlineData("bizi", "bizi1")]
    [InlineData("zui2", "zui1")]
    [InlineData("toufa1", "toufa1")]
    public void The_rig_is_authored_showing_the_default_look(string slot, string attachment) =>
        Assert.Equal(attachment, Rig.FindSlot(slot)!.AttachmentName);

    /// <summary>
    /// Every outfit keeps the same body picture underneath and differs only in its overlay path.
    /// That lets the body take the skin tint without colouring the clothes.
    /// </summary>
    [Fact]
    public void Every_outfit_skin_covers_the_skin_tinted_body_and_limbs_with_its_own_overlay()
    {
        var skeleton = new SkeletonInstance(Rig);
        for (var k = 0; k < RigNames.OutfitCount; k++)
        {
            Assert.True(skeleton.SetSkin("fushi" + k), "fushi" + k);
            var skin = Rig.FindSkin("fushi" + k)!;
            foreach (var part in RigNames.BodySlots)
            {
                var a = skin.GetAttachment(Rig.FindSlot(part)!.Index, part);
                Assert.NotNull(a);
                Assert.Equal("Rig/character/" + part, a.SpritePath);
                Assert.Equal($"Rig/character/fushi{k}/{part}", a.OverlayPath);
                // Changing the skin must also swap what the slot is showing at that moment, not
                // only what a later lookup would find.
                Assert.Same(a, skeleton.FindSlot(part)!.Attachment);
            }
        }
        // Every number below OutfitCount had to resolve above, so a missing fushi42 also holds
        // that count to 42 at most.
        Assert.Null(Rig.FindSkin("fushi42"));
    }

    [Fact]
    public void A_rig_without_a_skin_still_wears_the_default_outfit()
    {
        // SetSkin is left out on purpose here: with no skin worn, the body's attachment still has
        // to carry the fushi0 overlay.
        var skeleton = new SkeletonInstance(Rig);
        Assert.Null(skeleton.Skin);
        Assert.Equal("Rig/character/fushi0/shenti", skeleton.FindSlot("shenti")!.Attachment!.OverlayPath);
    }

    /// <summary>
    /// A null overlay means the haircut has no accessory. As a layer of the hair's own attachment,
    /// the accessory comes and goes with the haircut and needs no slot.
    /// </summary>
    [Theory]
    [InlineData(8, "Rig/character/peishi8")]
    [InlineData(9, "Rig/character/peishi9")]
    [InlineData(24, null)]
    [InlineData(1, null)]
    public void Hair_accessories_ride_on_their_hair_as_its_untinted_layer(int hair, string? overlay) =>
        Assert.Equal(overlay, Rig.DefaultSkin!.GetAttachment(Rig.FindSlot("toufa1")!.Index, "toufa" + hair)!.OverlayPath);

    [Theory]
    [InlineData("zuoshoukongzhi")]
    [InlineData("youshoukongzhi")]
    [InlineData("zuotuikongzhi")]
    [InlineData("youtuikongzhi")]
    public void Constraint_exists(string name) => Assert.NotNull(Rig.FindIkConstraint(name));

    /// <summary>
    /// A missing animation fails as well as one that is too short, since comparing a null duration
    /// with 0.3 gives false.
    /// </summary>
    [Theory]
    [InlineData("LeftHandRaise")]
    [InlineData("LeftHandDrop")]
    [InlineData("RightHandRaise")]
    [InlineData("RightHandDrop")]
    [InlineData("Sit")]
    [InlineData("Stand")]
    [InlineData("Eat")]
    [InlineData("Xing")]
    [InlineData("Xin")]
    [InlineData("Han")]
    public void Animation_exists_and_takes_time(string name) => Assert.True(Rig.FindAnimation(name)?.Duration > 0.3f);

    [Fact]
    public void The_colour_slots_exist() =>
        Assert.All(RigNames.SkinColorSlots.Concat(RigNames.HairColorSlots), s => Assert.NotNull(Rig.FindSlot(s)));

    [Fact]
    public void Parts_draw_back_to_front_from_back_hair_to_effects()
    {
        var order = Rig.Slots.Select(s => s.Name).ToList();
        string[][] layers =
        {
            new[] { "toufahoumian" }, new[] { "zuotui", "youtui" }, new[] { "shenti" }, new[] { "zuoshou", "youshou" }, new[] { "tou" },
            // The brows and the expression faces (which bring their own) draw over the fringe, or most haircuts would hide them.
            new[] { "yanjing", "bizi", "zui2", "zui1" }, new[] { "toufa1" }, new[] { "meimao", "biaoqing1" }, new[] { "maozi1" },
            new[] { "glasses1", "mianju1", "kouzhao1" }, RigNames.SweatSlots.Concat(RigNames.StarSlots).Concat(RigNames.HeartSlots).ToArray(),
        };
        // Only neighbouring layers are compared, which settles the whole order because each layer
        // is checked against the next. Slots within one layer may come in any order.
        for (var i = 1; i < layers.Length; i++)
            foreach (var back in layers[i - 1])
            foreach (var front in layers[i])
                Assert.True(order.IndexOf(back) < order.IndexOf(front), $"{back} should draw behind {front}");
    }

    [Fact]
    public void The_rig_can_be_written_as_a_rig_file_and_read_back()
    {
        var json = RigJson.Write(CharacterRig.Create());
        var back = RigJson.Parse(json).Build(_ => null, new Log());
        // The two builds hold different bone objects, so parents are compared by name; the tuples
        // then compare by value.
        Assert.Equal(Rig.Bones.Select(b => (b.Name, b.Parent?.Name, b.X, b.Y, b.Rotation)), back.Bones.Select(b => (b.Name, b.Parent?.Name, b.X, b.Y, b.Rotation)));
        Assert.Equal(Rig.Slots.Select(s => s.Name), back.Slots.Select(s => s.Name));
        Assert.Equal(Rig.Skins.Select(s => (s.Name, s.Attachments.Count)), back.Skins.Select(s => (s.Name, s.Attachments.Count)));
        Assert.Equal(Rig.Animations.Select(a => (a.Name, a.Duration, a.Timelines.Count)), back.Animations.Select(a => (a.Name, a.Duration, a.Timelines.Count)));
    }

    [Fact]
    public void The_rigs_load_by_path_once_registered()
    {
        var world = new World();
        CharacterRigs.Register(world);
        var character = world.Resources.Load<SkeletonData>("Rigs/character");
        Assert.NotNull(character);
        // A second load must give the very same object, so that figures share one set of rig data.
        Assert.Same(character, world.Resources.Load<SkeletonData>("Rigs/character"));
        Assert.Equal("cat", world.Resources.Load<SkeletonData>("Rigs/cat")?.Name);
        Assert.Null(world.Resources.Load<SkeletonData>("Rigs/dog"));
    }
}
