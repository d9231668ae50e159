/*
 * Checks which attachment a slot shows as skins change and as attachments are set by name. A slot
 * remembers the name it asks for apart from the attachment found for it; a lookup tries the skin
 * worn first and then the default. The constructor builds the rig anew for each test, and its log
 * is shared with the skeleton so that failed lookups can be read back.
 */
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class SkinTests
{
    private readonly Log _log = new();
    private readonly SkeletonInstance _sk;

    /// <summary>
    /// A body and a hat in the default skin; outfit "fushi1" has its own body with a printed overlay; outfit
    /// "fushi2" only a cape; the slot "cape" asks for "cape" from the start.
    /// </summary>
    public SkinTests()
    {
        var data = TestRigs.Build(new RigBuilder("dressup")
            .Bone("root")
            .Slot("shenti", "root", "shenti")
            .Slot("maozi1", "root")
            .Slot("cape", "root", "cape")
            .Region("default", "shenti", "shenti", "body/plain")
            .Region("default", "maozi1", "maozi1", "hat/1")
            .Region("default", "maozi1", "maozi2", "hat/2")
            .Region("fushi1", "shenti", "shenti", "body/plain", overlay: "outfit/1")
            .Region("fushi2", "cape", "cape", "outfit/cape"), _log);
        _sk = new SkeletonInstance(data, _log);
    }

    /// <summary>
    /// Null means that the slot is empty; a slot name the rig lacks would throw instead.
    /// </summary>
    private RegionAttachment? Shown(string slot) => _sk.FindSlot(slot)!.Attachment;

    [Fact]
    public void Switching_skins_looks_each_slot_up_in_the_new_skin_then_the_default()
    {
        Assert.Equal("body/plain", Shown("shenti")!.SpritePath);
        Assert.Null(Shown("shenti")!.OverlayPath);
        // The slot asks for "cape" from the start, but the default skin has none, so it stays
        // empty until a skin supplies one.
        Assert.Null(Shown("cape"));

        Assert.True(_sk.SetSkin("fushi1"));
        Assert.Equal("outfit/1", Shown("shenti")!.OverlayPath);
        Assert.Null(Shown("cape"));

        _sk.ClearSkin();
        Assert.True(_sk.SetSkin("fushi2"));
        // "fushi2" has no body of its own, so the slot falls back to the default one, which has no
        // overlay.
        Assert.Null(Shown("shenti")!.OverlayPath);
        Assert.Equal("outfit/cape", Shown("cape")!.SpritePath);

        _sk.ClearSkin();
        Assert.Null(_sk.Skin);
        Assert.Null(Shown("cape"));
        // Taking the skin off empties the slot but keeps the name, which is how a later skin can
        // fill it again.
        Assert.Equal("cape", _sk.FindSlot("cape")!.AttachmentName);
    }

    [Fact]
    public void Attachments_set_by_name_come_from_the_skin_worn_then_the_default_and_null_empties()
    {
        _sk.SetSkin("fushi1");

        Assert.True(_sk.SetAttachment("maozi1", "maozi2"));
        Assert.Equal("hat/2", Shown("maozi1")!.SpritePath);
        Assert.Same(_sk.GetAttachment("shenti", "shenti"), Shown("shenti"));
        Assert.Equal("outfit/1", _sk.GetAttachment("shenti", "shenti")!.OverlayPath);

        // Null is a valid request that returns true, and it clears the name as well as the
        // attachment.
        Assert.True(_sk.SetAttachment("maozi1", null));
        Assert.Null(Shown("maozi1"));
        Assert.Null(_sk.FindSlot("maozi1")!.AttachmentName);
    }

    [Theory]
    [InlineData("maozi1", "maozi17")]
    [InlineData("maozi1", "shenti")]
    [InlineData("nope", "maozi1")]
    [InlineData(null, "maozi1")]
    public void Attachment_lookups_that_miss_find_nothing_and_setting_them_changes_nothing(string? slot, string name)
    {
        // Puts on a known hat first, so that a failed set which emptied or changed the slot would
        // be noticed. The case with "shenti" uses a name that exists, but only under another slot.
        _sk.SetAttachment("maozi1", "maozi1");

        Assert.Null(_sk.GetAttachment(slot, name));
        Assert.False(_sk.SetAttachment(slot, name));
        Assert.Equal("maozi1", Shown("maozi1")!.Name);
        // A null slot adds nothing to the interpolated text, so the log must then contain "no slot
        // ''".
        Assert.True(_log.Contains(slot == "maozi1" ? $"has no attachment '{name}'" : $"no slot '{slot}'"));
    }

    [Fact]
    public void An_unknown_skin_changes_nothing_and_is_logged()
    {
        // Wearing a skin beforehand shows that the failed switch keeps it on and does not fall
        // back to the default.
        _sk.SetSkin("fushi1");

        Assert.False(_sk.SetSkin("fushi99"));

        Assert.Equal("fushi1", _sk.Skin!.Name);
        Assert.Equal("outfit/1", Shown("shenti")!.OverlayPath);
        Assert.True(_log.Contains("no skin 'fushi99'"));
    }

    [Fact]
    public void A_missing_sprite_leaves_its_attachment_present_but_empty()
    {
        var log = new Log();
        var data = new RigBuilder("broken art")
            .Bone("root")
            .Slot("eye", "root", "yanjing1")
            .Region("default", "eye", "yanjing1", "eyes/1", overlay: "eyes/shine")
            .Build(TestRigs.Sprites("eyes/1"), log);
        var sk = new SkeletonInstance(data, log);

        // The attachment object survives without its sprite, and the overlay, whose art was found,
        // is still resolved.
        var eye = sk.FindSlot("eye")!.Attachment!;
        Assert.Null(eye.Sprite);
        Assert.NotNull(eye.Overlay);
        Assert.True(log.Contains("skin 'default', slot 'eye', attachment 'yanjing1': sprite 'eyes/1' is missing"));
    }
}
