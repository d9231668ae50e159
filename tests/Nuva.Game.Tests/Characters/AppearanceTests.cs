/*
 * Checks the appearance record on its own first: what randomizing may choose and what resetting
 * keeps. It then dresses three figures built on the same character rig data from the same numbers
 * and compares the attachment names, skin and colours their skeletons end up with. The room's
 * character takes the whole record when it is made, the selection cell takes it in one call, and
 * the editor's figure is set part by part. A last test drives a single part switcher directly on a
 * character's skeleton.
 */
using Nuva.Content.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using Nuva.Platform.UI;

namespace Nuva.Game.Tests.Characters;

/// <summary>Random looks, and one look shown alike by the room's rig, a selection cell's figure and the editor's figure.</summary>
public class AppearanceTests
{
    [Fact]
    public void A_random_look_never_has_gear_back_hair_hair_41_or_the_last_eyes_nose_and_mouth()
    {
        // The fixed seed makes the 5000 looks the same on each run, so a failure can be repeated.
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        var heads = new HashSet<string>();
        for (int i = 0; i < 5000; i++)
        {
            // The record starts with outfit 9 and back hair 40, so the checks for 0 and -1 below
            // pass only if randomizing overwrites both.
            var d = new CharacterData { ID_skin = 9, ID_toufahoumian = 40 };
            d.RandomizeData(random);
            Assert.Equal(-1, d.ID_mianju);
            Assert.Equal(-1, d.ID_maozi);
            Assert.Equal(-1, d.ID_glasses);
            Assert.Equal(-1, d.ID_kouzhao);
            Assert.Equal(-1, d.ID_toufahoumian);
            Assert.Equal(0, d.ID_skin);
            Assert.InRange(d.ID_toufa, 1, 40);
            Assert.InRange(d.ID_yanjing, 1, 32);
            Assert.InRange(d.ID_bizi, 1, 31);
            Assert.InRange(d.ID_zui, 1, 28);
            Assert.InRange(d.ID_meimao, 1, 24);
            Assert.InRange(d.ID_hairColor, 0, CharacterCreation.HairColors.Count - 1);
            Assert.InRange(d.ID_skinColor, 0, CharacterCreation.SkinColors.Count - 1);
            seen.Add(d.ID_toufa);
            heads.Add(d.ID_tou);
        }
        // Hair ids are held to 1 to 40 above, so 40 distinct values mean that each one turned up.
        // With 5000 looks an id is expected about 125 times.
        Assert.Equal(40, seen.Count);
        Assert.Equal(new HashSet<string> { "tou", "tou2" }, heads);
    }

    [Fact]
    public void The_default_look_keeps_the_colours()
    {
        var d = new CharacterData { ID_hairColor = 7, ID_skinColor = 4, ID_skin = 12, ID_toufahoumian = 19 };
        d.InitData();
        Assert.Equal((7, 4, 0, -1, "tou"), (d.ID_hairColor, d.ID_skinColor, d.ID_skin, d.ID_toufahoumian, d.ID_tou));
        // Two indices share one colour, so an index cannot be worked out from a colour alone.
        Assert.Equal(CharacterCreation.SkinColors[0], CharacterCreation.SkinColors[15]);
    }

    /// <summary>
    /// The order matters: the editor is compared on the first eleven names, so the two extras that
    /// depend on the hair, maozi40 and hudeijie, must stay last. These are slot names, which can
    /// differ from the part's key, as "zui2" does from "zui".
    /// </summary>
    private static readonly string[] LookSlots = ["mianju1", "maozi1", "glasses1", "kouzhao1", "yanjing", "bizi", "zui2", "tou", "toufa1", "toufahoumian", "meimao", "maozi40", "hudeijie"];

    /// <summary>
    /// Hair 40 brings the extra maozi40, hair 24 brings hudeijie, and hair 7 brings neither, so
    /// each branch is seen once.
    /// </summary>
    [Theory]
    [InlineData(40, 40, "tou2")]
    [InlineData(24, -1, "tou")]
    [InlineData(7, -1, "tou2")]
    public void A_look_shows_the_same_in_the_room_in_a_selection_cell_and_in_the_editor(int hair, int backHair, string head)
    {
        var look = new CharacterData
        {
            ID_mianju = 2, ID_maozi = 5, ID_glasses = -1, ID_kouzhao = 3, ID_yanjing = 8, ID_bizi = 11, ID_zui = 14,
            ID_toufa = hair, ID_toufahoumian = backHair, ID_meimao = 17, ID_tou = head, ID_skin = 22, ID_skinColor = 13, ID_hairColor = 21,
        };
        var s = new CharacterScene();
        var room = s.Character(0f, look);

        // Builds a figure under its own canvas with component T beside the animator, runs one
        // frame, and only then lets dress act on T. Returns the live skeleton, not a snapshot, so
        // later frames of the same scene still act on it: the cell gets one more when the editor's
        // figure is built.
        SkeletonInstance Figure<T>(Action<T> dress) where T : Component, new()
        {
            var node = s.World.Build("Canvas", n =>
            {
                n.AddComponent<Canvas>();
                var f = n.CreateChild("Figure");
                f.AddComponent<SkeletonAnimator>().Data = s.World.Resources.Load<SkeletonData>(CharacterRig.ResourcePath);
                f.AddComponent<SkeletonGraphic>();
                f.AddComponent<T>();
            });
            s.Step();
            var component = node.GetComponentInChildren<T>()!;
            dress(component);
            return component.Node.GetComponent<SkeletonAnimator>()!.Skeleton!;
        }

        var cell = Figure<CharacterPreview>(p => p.UpdateCharacter(look));
        var editor = Figure<SpineUI>(e =>
        {
            // Repeats the numbers of the look by hand, because the editor is set through its
            // separate switchers. A changed id in the record must be changed here too, or the
            // comparison fails.
            foreach (var (key, id) in new[] { ("mianju", 2), ("maozi", 5), ("glasses", -1), ("kouzhao", 3), ("yanjing", 8), ("bizi", 11), ("zui", 14), ("toufa", hair), ("meimao", 17) })
                e.Pairs[key].SetAttachment(id);
            e.toufahoumian!.SetAttachment(backHair);
            e.SetHead(head);
            e.ChangeSkin(22);
            e.SetSkinColor(CharacterCreation.SkinColors[13]);
            e.SetHairColor(CharacterCreation.HairColors[21]);
        });

        var expected = LookSlots.Select(n => room.Skeleton.FindSlot(n)!.AttachmentName).ToArray();
        // Comparing the figures with each other would also pass if all were wrong alike, so these
        // three slots are pinned to known values first.
        Assert.Equal(head, room.Shown("tou"));
        Assert.Equal(hair == 40 ? "maozi40" : null, room.Shown("maozi40"));
        Assert.Equal(hair == 24 ? "hudeijie" : null, room.Shown("hudeijie"));
        Assert.Equal(expected, LookSlots.Select(n => cell.FindSlot(n)!.AttachmentName));
        Assert.Equal(expected.Take(11), LookSlots.Take(11).Select(n => editor.FindSlot(n)!.AttachmentName));
        foreach (var skeleton in new[] { room.Skeleton, cell, editor })
        {
            Assert.Equal("fushi22", skeleton.Skin!.Name);
            Assert.Equal(CharacterCreation.SkinColors[13], skeleton.FindSlot("zuotui")!.Color);
            Assert.Equal(CharacterCreation.HairColors[21], skeleton.FindSlot("toufa1")!.Color);
        }
        Assert.All(CharacterPreview.HiddenSlots, n => Assert.Null(cell.FindSlot(n)!.AttachmentName));
    }

    /// <summary>
    /// For "glasses", id 3 selects the attachment "glasses3". Id 99 has none, so the slot stays at
    /// "glasses3" while ID becomes 99: ID tells what was asked for, not what is visible. Id -1 does
    /// empty the slot.
    /// </summary>
    [Fact]
    public void A_switcher_keeps_what_it_showed_for_an_id_the_rig_lacks_but_remembers_the_id()
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        var glasses = new AttachmentControl("glasses1", c.Skeleton, "glasses");
        Assert.Null(c.Shown("glasses1"));
        glasses.SetAttachment(3);
        glasses.SetAttachment(99);
        Assert.Equal("glasses3", c.Shown("glasses1"));
        Assert.Equal(99, glasses.ID);
        glasses.SetAttachment(-1);
        Assert.Null(c.Shown("glasses1"));
    }
}
