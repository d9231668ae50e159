/*
 * Checks that the gallery leaves nothing of the character and cat rigs out, and that it works when
 * run. Covered dresses a skeleton for each gallery item and collects what it shows, wears and
 * plays, which the coverage tests compare with the rig's own lists. The interactive tests build
 * the gallery in a headless host, which they step frame by frame and tap at fixed screen points.
 * The last test writes the picture sheets to a temporary folder and looks for the expected files.
 */
using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Content.Gallery;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Skeleton;
using SkiaSharp;

namespace Nuva.Content.Tests.Characters;

public class GalleryTests : IClassFixture<CharacterArtFixture>
{
    private readonly CharacterArtFixture _art;

    public GalleryTests(CharacterArtFixture art) => _art = art;

    /// <summary>Everything the gallery's pages show: attachments by slot, skins worn and animations played, per rig.</summary>
    private (HashSet<(string, string)> Shown, HashSet<string> Skins, HashSet<string> Animations) Covered(GalleryRig rig)
    {
        var data = rig == GalleryRig.Cat ? _art.Cat : _art.Character;
        var shown = new HashSet<(string, string)>();
        var skins = new HashSet<string>();
        var animations = new HashSet<string>();
        foreach (var item in GalleryPages.All.SelectMany(p => p.Items).Where(i => i.Rig == rig))
        {
            // Each item dresses a fresh skeleton, so a part put on by one item is not credited to
            // the next.
            var skeleton = new SkeletonInstance(data, _art.Log);
            item.Dress(skeleton);
            // Reads what the slots show after dressing, so parts of the default look count as
            // shown even where the item did not ask for them.
            foreach (var slot in skeleton.Slots)
                if (slot.AttachmentName != null) shown.Add((slot.Name, slot.AttachmentName));
            if (skeleton.Skin != null) skins.Add(skeleton.Skin.Name);
            foreach (var m in item.Motions)
            {
                animations.Add(m.First);
                // A motion may be a single animation or a pair, in which case the second one is
                // recorded as well.
                if (m.Second != null) animations.Add(m.Second);
            }
        }
        return (shown, skins, animations);
    }

    [Fact]
    public void The_pages_show_every_part_every_outfit_and_every_animation_of_the_character()
    {
        var (shown, skins, animations) = Covered(GalleryRig.Character);
        var missing = new List<string>();
        foreach (var skin in _art.Character.Skins)
        {
            // The default skin is not an outfit to be worn by name; its attachments are checked
            // one by one in the next loop.
            if (skin.Name == Skin.DefaultName) continue;
            if (!skins.Contains(skin.Name)) missing.Add("skin " + skin.Name);
        }
        foreach (var (slot, a) in _art.Character.DefaultSkin!.Attachments)
        {
            // The skin stores attachments by slot index, while the shown set holds slot names, so
            // the index is translated before the lookup.
            var name = (_art.Character.Slots[slot].Name, a.Name);
            if (!shown.Contains(name)) missing.Add($"{name.Item1}/{name.Item2}");
        }
        foreach (var animation in _art.Character.Animations)
            if (!animations.Contains(animation.Name)) missing.Add("animation " + animation.Name);
        // Everything missing is gathered first, so a single failure lists all the gaps.
        Assert.True(missing.Count == 0, "not in the gallery: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_pet_page_shows_every_animation_and_both_mouths()
    {
        var (shown, _, animations) = Covered(GalleryRig.Cat);
        // Sorting both sides makes this an exact match in both directions: an animation that is
        // never shown fails, and so does a gallery entry the rig lacks.
        Assert.Equal(_art.Cat.Animations.Select(a => a.Name).OrderBy(n => n), animations.OrderBy(n => n));
        Assert.Contains((CatRig.MouthSlot, CatRig.ClosedMouth), shown);
        Assert.Contains((CatRig.MouthSlot, CatRig.OpenMouth), shown);
    }

    /// <summary>
    /// The art and rigs are registered before the host is returned, so they can be loaded by path
    /// when a gallery is built in its world.
    /// </summary>
    private HeadlessHost Host()
    {
        var host = new HeadlessHost(1600, 900);
        _art.Art.RegisterInto(host.World.Resources);
        CharacterRigs.Register(host.World);
        return host;
    }

    [Fact]
    public void The_gallery_shows_a_page_of_figures_and_turns_pages_on_taps()
    {
        var host = Host();
        var gallery = CharacterGallery.Build(host.World);
        host.Step();
        Assert.Equal(0, gallery.PageIndex);
        Assert.Equal(RigNames.OutfitCount, gallery.Figures.Count);
        // Asks for more than ten quads a figure on average, which a page of empty or partly drawn
        // figures would not reach.
        Assert.True(host.Draw().WorldCount > RigNames.OutfitCount * 10, $"only {host.Draw().WorldCount} quads drawn");

        // A tap is a press and a release with a step after each, so the gallery sees them in
        // separate frames. On a screen 1600 wide, x = 1500 lies at the right edge and turns to the
        // next page; x = 100 turns back.
        host.Press(0, new Vector2(1500, 450));
        host.Step();
        host.Release(0, new Vector2(1500, 450));
        host.Step();
        Assert.Equal(1, gallery.PageIndex);
        Assert.Equal(GalleryPages.All[1].Items.Count, gallery.Figures.Count);

        host.Press(0, new Vector2(100, 450));
        host.Step();
        host.Release(0, new Vector2(100, 450));
        host.Step();
        // The first tap on the left went from page 1 to page 0; this second one must wrap round to
        // the last page.
        host.Press(0, new Vector2(100, 450));
        host.Step();
        host.Release(0, new Vector2(100, 450));
        host.Step();
        Assert.Equal(GalleryPages.All.Count - 1, gallery.PageIndex);
        Assert.Equal("pet", gallery.Page!.SheetName);
    }

    [Fact]
    public void Figures_on_the_animation_page_keep_moving()
    {
        var host = Host();
        var gallery = CharacterGallery.Build(host.World, GalleryPages.All.ToList().FindIndex(p => p.SheetName == "animations"));
        host.Step();
        var raiser = gallery.Figures.First(f => f.Item!.Label.StartsWith("LeftHandRaise", StringComparison.Ordinal));
        var hand = raiser.Animator!.Skeleton!.FindBone("bone9")!;
        var heights = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            heights.Add(hand.WorldY);
        }
        Assert.True(heights.Max() - heights.Min() > 0.3f, "the left hand stays where it is");
        // Either end of the run may be the low one, because the last step can fall while the hand
        // is raised.
        Assert.True(heights[^1] < heights.Max() - 0.2f || heights[0] < heights.Max() - 0.2f, "the hand never comes down");
    }

    [Fact]
    public void The_sheet_writer_writes_every_page_and_every_family()
    {
        // The random folder name keeps runs that overlap from writing into or deleting each
        // other's sheets.
        var dir = Path.Combine(Path.GetTempPath(), "nuva-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = GallerySheets.Write(_art.Art, dir, _art.Log);
            foreach (var page in GalleryPages.All) Assert.Contains(Path.Combine(dir, $"gallery-{page.SheetName}.png"), files);
            Assert.Contains(Path.Combine(dir, "parts-body.png"), files);
            Assert.Contains(Path.Combine(dir, "parts-cat.png"), files);
            Assert.Contains(Path.Combine(dir, "sprites-Cloth.png"), files);
            // Decoding shows that the file is a readable picture of real size and not just a name
            // in the list. The bitmap is disposed on leaving the try block, before the folder is
            // deleted.
            using var outfits = SKBitmap.Decode(Path.Combine(dir, "gallery-outfits.png"));
            Assert.True(outfits.Width > 1000 && outfits.Height > 1000);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
