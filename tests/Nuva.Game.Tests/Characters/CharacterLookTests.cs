/*
 * Dresses a character from its save record and reads the result off the skeleton: attachment
 * names, skin and slot colours. Rig builds a small skeleton with a few numbered parts, so a test
 * can pick an id that exists or one that does not. Character puts the look into the record,
 * initializes the game, lets it run briefly and returns the fixture, the object and its skeleton.
 * The tests then vary the record, or the node's scale, and check what was selected.
 */
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Game.Tests.Characters;

/// <summary>A restored character is dressed from its appearance record on a small rig with the character's slot names.</summary>
public class CharacterLookTests
{
    /// <summary>
    /// One blank picture serves all regions, since the tests read names and colours and not pixels.
    /// </summary>
    private static readonly Texture Pixels = new("test", 8, 8, new byte[8 * 8 * 4]);

    /// <summary>
    /// The attachments listed here are the whole stock: eyes 1 and 12 exist, for example, and 99
    /// does not. A test that needs a new id to be shown must have it added here.
    /// </summary>
    private static SkeletonData Rig()
    {
        // The 1.05 height of bone2 is what the hip test at the end measures.
        var rig = new RigBuilder("character").Bone("root").Bone("bone2", "root", y: 1.05f);
        void Slot(string slot, params string[] attachments)
        {
            rig.Slot(slot, "root");
            foreach (var a in attachments) rig.Region("default", slot, a, "px");
        }
        Slot("maozi1", "maozi3");
        Slot("kouzhao1", "kouzhao2");
        Slot("glasses1", "glasses7");
        Slot("mianju1", "mianju1");
        Slot("meimao", "meimao1", "meimao9");
        Slot("bizi", "bizi1", "bizi4");
        Slot("zui2", "zui1", "zui6");
        Slot("yanjing", "yanjing1", "yanjing12");
        Slot("toufa1", "toufa1", "toufa24", "toufa40");
        Slot("toufahoumian", "toufahoumian40");
        Slot("tou", "tou", "tou2");
        Slot("shenti", "shenti");
        Slot("maozi40", "maozi40");
        Slot("hudeijie", "hudeijie");
        // Outfits are skins named "fushi" plus the id that replace the body region, so 0 and 5 are
        // the ids a look can wear on this rig.
        rig.Region("fushi0", "shenti", "shenti", "px");
        rig.Region("fushi5", "shenti", "shenti", "px");
        return rig.Build(_ => new Sprite("px", Pixels, new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)), new Log());
    }

    /// <summary>
    /// The look and the scale are set while the node is being built, before InitializeGame runs, so
    /// loading finds both in place. The 0.2 seconds after it let the character finish dressing
    /// before the skeleton is read.
    /// </summary>
    private static (GameFixture F, NuvaObject Character, SkeletonInstance Skeleton) Character(CharacterData look, float scale = 1f)
    {
        var f = new GameFixture();
        var data = Rig();
        var node = f.World.Build("Character", n =>
        {
            n.CreateChild("Bottom").AddComponent<FindControl>().IsHuman = true;
            n.AddComponent<NuvaObject>().NuvaSave = new ObjectSaveData { ObjectID = 100050, PrefabID = SaveManager.CharacterID, x = 1f, y = -2f, My_CharacterData = look };
            n.AddComponent<SkeletonAnimator>().Data = data;
            n.AddComponent<SpineControl>();
            n.LocalScale = new Vector3(scale, scale, 1f);
        });
        var o = node.GetComponent<NuvaObject>()!;
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);
        return (f, o, node.GetComponent<SkeletonAnimator>()!.Skeleton!);
    }

    private static string? Shown(SkeletonInstance s, string slot) => s.FindSlot(slot)!.AttachmentName;

    [Fact]
    public void The_saved_look_selects_every_part_the_outfit_and_the_colours()
    {
        // Each id here other than -1 has its attachment in Rig, so nothing falls back; the two -1
        // ids must leave their slots empty.
        var look = new CharacterData
        {
            ID_mianju = -1, ID_maozi = 3, ID_glasses = 7, ID_kouzhao = -1, ID_yanjing = 12, ID_bizi = 4, ID_zui = 6,
            ID_toufa = 40, ID_toufahoumian = 40, ID_meimao = 9, ID_tou = "tou2", ID_skin = 5, ID_skinColor = 11, ID_hairColor = 18,
        };
        var (_, _, s) = Character(look);

        // The two lists are matched by position. The mouth's slot is "zui2" although its
        // attachment is "zui6", because the slot's name does not follow the id.
        Assert.Equal(["maozi3", "glasses7", "yanjing12", "bizi4", "zui6", "meimao9", "tou2", "toufa40", "toufahoumian40"],
            new[] { "maozi1", "glasses1", "yanjing", "bizi", "zui2", "meimao", "tou", "toufa1", "toufahoumian" }.Select(n => Shown(s, n)));
        Assert.Null(Shown(s, "mianju1"));
        Assert.Null(Shown(s, "kouzhao1"));
        Assert.Equal("maozi40", Shown(s, "maozi40"));
        Assert.Null(Shown(s, "hudeijie"));
        Assert.Equal("fushi5", s.Skin!.Name);
        Assert.Equal(CharacterCreation.SkinColors[11], s.FindSlot("shenti")!.Color);
        Assert.Equal(CharacterCreation.HairColors[18], s.FindSlot("toufa1")!.Color);
    }

    [Fact]
    public void A_look_never_filled_is_dressed_as_the_default_look()
    {
        var (_, o, s) = Character(new CharacterData());
        // Read from the save record and not from the rig: loading fills in the record itself, so
        // the default look is there for later use too.
        Assert.Equal(-1, o.NuvaSave.My_CharacterData.ID_mianju);
        Assert.Equal(("yanjing1", "bizi1", "zui1", "toufa1", "tou"), (Shown(s, "yanjing"), Shown(s, "bizi"), Shown(s, "zui2"), Shown(s, "toufa1"), Shown(s, "tou")));
        Assert.Null(Shown(s, "maozi1"));
        Assert.Equal("fushi0", s.Skin!.Name);
    }

    [Fact]
    public void A_part_the_rig_lacks_leaves_its_slot_as_it_was_and_hair_24_shows_the_bow()
    {
        // Eyes 99 are missing from the rig, so "yanjing1" stays in the slot. Hair 24 exists and
        // brings hudeijie with it, but not maozi40, which belongs to hair 40.
        var look = new CharacterData { ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 99, ID_bizi = 1, ID_zui = 1, ID_toufa = 24, ID_meimao = 1, ID_tou = "tou" };
        var (_, _, s) = Character(look);
        Assert.Equal("yanjing1", Shown(s, "yanjing"));
        Assert.Equal("hudeijie", Shown(s, "hudeijie"));
        Assert.Null(Shown(s, "maozi40"));
    }

    [Fact]
    public void Colour_indices_outside_the_tables_fall_back_to_the_first_colour_and_are_logged()
    {
        // One index lies above its table and the other below zero, so both ends of the range check
        // are covered. Each falls back to entry 0 of its own table.
        var look = new CharacterData { ID_mianju = -1, ID_skinColor = 99, ID_hairColor = -3, ID_tou = "tou" };
        var (f, _, s) = Character(look);
        Assert.Equal(CharacterCreation.SkinColors[0], s.FindSlot("tou")!.Color);
        Assert.Equal(CharacterCreation.HairColors[0], s.FindSlot("toufa1")!.Color);
        Assert.True(f.Host.Log.Contains("skin colour 99"));
    }

    [Fact]
    public void The_hip_height_is_measured_at_the_resting_scale()
    {
        var (_, o, _) = Character(new CharacterData(), scale: 2f);
        // 1.05 times the scale of 2 gives 2.1, compared to four decimals; without the scale it
        // would be 1.05.
        Assert.Equal(2.1f, o.GetNuvaFunction<SpineControl>()!.HipOffset, 4);
    }
}
