/*
 * Tests the rig JSON format in both directions: rigs made in code are written and parsed back, and
 * rig files held as text are read, either directly or through a world's resources. The round trip
 * compares the text and then plays the same animation on both rigs, since equal text alone would
 * not prove equal poses. The refusal cases all start from one small sound file, change one piece
 * of it and look for the resulting message. Sprites come from the TestRigs lookups, so no art has
 * to be loaded.
 */
using System.Numerics;
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class RigJsonTests
{
    /// <summary>A rig that uses every part of the format.</summary>
    private static RigBuilder Everything()
    {
        // The child "lower" is listed ahead of its parent "upper" on purpose, so building has to
        // reorder the bones. The green value 0.123456 falls between two byte steps (0.123456 * 255
        // is about 31.5), so a format that stored colours as bytes would change it.
        var rig = new RigBuilder("everything")
            .Bone("lower", "upper", x: 1f, length: 1.25f)
            .Bone("root", scaleX: 0.5f, scaleY: 0.75f)
            .Bone("upper", "root", 0.1f, 0.2f, 33f, length: 1f)
            .Bone("target", "root", 1f, 1f)
            .Slot("body", "upper", "shenti", Color.FromBytes(235, 208, 191))
            .Slot("hand", "lower", color: new Color(0.3f, 0.123456f, 1f, 0.5f))
            .Region("default", "body", "shenti", "body/plain", 0.1f, -0.2f, 15f, 1.5f, 0.5f, 2f, 3f, "outfit/0", Color.FromBytes(10, 20, 30, 40))
            .Region("default", "hand", "open", "hand/open")
            .Region("fushi3", "body", "shenti", "body/plain", overlay: "outfit/3")
            .Ik("reach", "target", new[] { "upper", "lower" }, 0.25f, -1)
            .Ik("point", "target", new[] { "lower" });
        // The length of 2 seconds is given outright while the last key lies at 1.5, so a reader
        // that took the length from the keys would loop too early. The scale curve has control
        // values of -0.5 and 1.5: only the control times are bound to 0..1.
        rig.Animation("wave", 2f)
            .Rotate("upper", 0f, 0f, Curve.Bezier(0.25f, 0.1f, 0.25f, 1f))
            .Rotate("upper", 0.5f, 45f, Curve.Stepped)
            .Rotate("upper", 1.5f, -10f)
            .Translate("lower", 0f, 0f, 0f)
            .Translate("lower", 1f, 0.5f, -0.25f)
            .Scale("lower", 0f, 1f, 1f)
            .Scale("lower", 1f, 2f, 0.5f, Curve.Bezier(0.1f, -0.5f, 0.9f, 1.5f))
            .Color("hand", 0f, Color.White)
            .Color("hand", 1f, new Color(1f, 0f, 0.5f, 0.25f))
            .Attachment("hand", 0.2f, null)
            .Attachment("hand", 0.4f, "open")
            .DrawOrder(0.5f, new[] { "hand", "body" })
            .DrawOrder(1f, null);
        rig.Animation("still").Rotate("lower", 0f, 5f);
        return rig;
    }

    [Fact]
    public void A_rig_written_by_code_reads_back_to_the_same_rig_and_the_same_poses()
    {
        string json = RigJson.Write(Everything());
        var parsed = RigJson.Parse(json);

        // A value that parsing dropped or rounded would make the second text differ from the
        // first, so the strings are compared whole.
        Assert.Equal(json, RigJson.Write(parsed));

        var a = TestRigs.Build(Everything());
        var b = TestRigs.Build(parsed);
        var (ska, skb) = (new SkeletonInstance(a), new SkeletonInstance(b));
        var (sta, stb) = (new AnimationState(a), new AnimationState(b));
        ska.SetSkin("fushi3");
        skb.SetSkin("fushi3");
        sta.SetAnimation(0, "wave", true);
        stb.SetAnimation(0, "wave", true);
        // 30 frames of 0.09 make 2.7 seconds, so the 2-second loop wraps at the 23rd frame (2.07)
        // and the poses are also compared after a restart. Both sides take the same steps, which
        // is why the matrices can be compared without a tolerance.
        for (int frame = 0; frame < 30; frame++)
        {
            sta.Update(0.09f);
            stb.Update(0.09f);
            sta.Apply(ska);
            stb.Apply(skb);
            for (int i = 0; i < ska.Bones.Count; i++)
            {
                Assert.Equal(ska.Bones[i].Name, skb.Bones[i].Name);
                Assert.Equal(ska.Bones[i].WorldMatrix, skb.Bones[i].WorldMatrix);
            }
            // One index serves both the slots and the draw order, because the draw order holds
            // each slot once, merely rearranged.
            for (int i = 0; i < ska.Slots.Count; i++)
            {
                Assert.Equal(ska.Slots[i].Color, skb.Slots[i].Color);
                Assert.Equal(ska.Slots[i].AttachmentName, skb.Slots[i].AttachmentName);
                Assert.Equal(ska.DrawOrder[i].Name, skb.DrawOrder[i].Name);
            }
        }
        // Both skins use "body/plain" for this slot, so only the overlay tells them apart:
        // "outfit/3" shows that the worn skin won over the default with its "outfit/0".
        var body = skb.FindSlot("body")!.Attachment!;
        Assert.Equal(("body/plain", "outfit/3"), (body.SpritePath, body.OverlayPath));
        // Declared as lower, root, upper, target; built with each parent ahead of its children, so
        // one forward pass can work out world transforms.
        Assert.Equal(new[] { "root", "upper", "lower", "target" }, b.Bones.Select(x => x.Name));
    }

    [Fact]
    public void Reading_through_the_world_resolves_sprites_from_its_resources()
    {
        var world = new World();
        world.Resources.Register("hand/open", TestRigs.Sprite("open", 0.5f, 0.25f));
        world.Resources.RegisterText("Rigs/hand", """
            { "name": "hand", "bones": [ { "name": "root" } ],
              "slots": [ { "name": "hand", "bone": "root", "attachment": "open" } ],
              "skins": { "default": { "hand": { "open": { "sprite": "hand/open" } } } } }
            """);
        // The provider is what turns text registered under a path into SkeletonData, so it has to
        // be in place before the Load below.
        RigJson.RegisterProvider(world);

        var data = world.Resources.Load<SkeletonData>("Rigs/hand");

        var open = data!.DefaultSkin!.GetAttachment(0, "open")!;
        Assert.Equal("open", open.Sprite!.Name);
        // The file gives no width or height, so the region takes them from its sprite: 16 by 8
        // pixels at 32 pixels per unit is 0.5 by 0.25.
        Assert.Equal(new Vector2(0.5f, 0.25f), new Vector2(open.Width, open.Height));
    }

    /// <summary>
    /// The refusal cases find their pieces by exact text, so spacing and property order matter here
    /// as much as content. Replace changes every match, so a piece used by a case must stay unique:
    /// a second bone ending in "length": 1 }, for instance, would also be altered by the case meant
    /// for "arm".
    /// </summary>
    private const string Base = """
        {
          "name": "doll",
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "length": 1 }, { "name": "hand", "parent": "arm", "x": 1 } ],
          "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ],
          "skins": { "default": { "arm": { "arm": { "sprite": "doll/arm" } } } },
          "ik": [ { "name": "reach", "bones": [ "arm" ], "target": "root" } ],
          "animations": { "wave": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 30 } ] } } } }
        }
        """;

    /// <summary>Each case changes one piece of a sound rig file; the refusal must name the element at fault.</summary>
    [Theory]
    [InlineData("\"name\": \"doll\",", "\"name\": \"doll\",,", "not valid JSON")]
    [InlineData("{ \"name\": \"arm\", \"parent\": \"root\", \"length\": 1 }", "{ \"name\": \"arm\", \"parent\": \"torso\", \"length\": 1 }", "bone 'arm': parent 'torso' does not exist")]
    [InlineData("{ \"name\": \"root\" }", "{ \"name\": \"root\", \"parent\": \"hand\" }", "bone 'root': its parent chain loops back to itself")]
    [InlineData("{ \"name\": \"hand\", \"parent\": \"arm\", \"x\": 1 }", "{ \"name\": \"arm\", \"parent\": \"root\" }", "bone 'arm': is defined twice")]
    [InlineData("\"length\": 1 }", "\"length\": \"long\" }", "bone 'arm', 'length': must be a finite number, not the text \"long\"")]
    [InlineData("\"x\": 1 }", "\"x\": 1, \"rotaton\": 5 }", "bone 'hand': unknown property 'rotaton'")]
    [InlineData("\"bone\": \"arm\"", "\"bone\": \"leg\"", "slot 'arm': bone 'leg' does not exist")]
    [InlineData("\"attachment\": \"arm\" }", "\"attachment\": \"wing\" }", "slot 'arm': setup attachment 'wing' is in no skin")]
    [InlineData("{ \"arm\": { \"arm\": { \"sprite\"", "{ \"leg\": { \"arm\": { \"sprite\"", "skin 'default', attachment 'arm': slot 'leg' does not exist")]
    [InlineData("{ \"sprite\": \"doll/arm\" }", "{ \"sprite\": \"doll/arm\", \"width\": -1 }", "skin 'default', slot 'arm', attachment 'arm': width is not a finite number of at least 0")]
    [InlineData("\"target\": \"root\"", "\"target\": \"hand\"", "constraint 'reach': target 'hand' moves with the bones it is meant to steer")]
    [InlineData("\"bones\": [ \"arm\" ]", "\"bones\": [ \"root\", \"hand\" ]", "constraint 'reach': bone 'hand' is not a child of 'root'")]
    [InlineData("\"bones\": [ \"arm\" ]", "\"bones\": [ \"elbow\" ]", "constraint 'reach': bone 'elbow' does not exist")]
    [InlineData("\"target\": \"root\"", "\"target\": \"root\", \"mix\": 2", "constraint 'reach': mix 2 is outside 0..1")]
    [InlineData("\"target\": \"root\"", "\"target\": \"root\", \"bend\": 0", "constraint 'reach': bend direction 0 is neither 1 nor -1")]
    [InlineData("{ \"time\": 1, \"angle\": 30 }", "{ \"time\": 1, \"angle\": 30, \"curve\": [2, 0, 0.5, 1] }", "animation 'wave', bone 'arm', rotate key 1, 'curve': bezier control times must lie in 0..1")]
    [InlineData("{ \"time\": 1, \"angle\": 30 }", "{ \"time\": 1, \"angle\": 30, \"curve\": \"bouncy\" }", "animation 'wave', bone 'arm', rotate key 1, 'curve': 'bouncy' is not")]
    [InlineData("{ \"time\": 1, \"angle\": 30 }", "{ \"time\": -1, \"angle\": 30 }", "animation 'wave', bone 'arm', rotate key 1: time is not a finite number of at least 0")]
    [InlineData("{ \"time\": 0, \"angle\": 0 }, { \"time\": 1", "{ \"time\": 2, \"angle\": 0 }, { \"time\": 1", "animation 'wave', bone 'arm', rotate key 1: comes before the key ahead of it")]
    [InlineData("\"bones\": { \"arm\": { \"rotate\"", "\"bones\": { \"leg\": { \"rotate\"", "animation 'wave', bone 'leg': the bone does not exist")]
    [InlineData("\"wave\": { \"bones\"", "\"wave\": { \"slots\": { \"arm\": { \"attachment\": [ { \"time\": 0, \"name\": \"claw\" } ] } }, \"bones\"", "animation 'wave', slot 'arm', attachment key 0: attachment 'claw' is in no skin")]
    [InlineData("\"wave\": { \"bones\"", "\"wave\": { \"drawOrder\": [ { \"time\": 0, \"order\": [ \"arm\", \"arm\" ] } ], \"bones\"", "animation 'wave', drawOrder key 0: names 2 slots; the rig has 1")]
    [InlineData("\"wave\": { \"bones\"", "\"wave\": { \"duration\": 0.5, \"bones\"", "animation 'wave': duration 0.5 ends before its last key at 1")]
    [InlineData("\"slots\": [", "\"slots\": 7, \"oops\": [", "file: unknown property 'oops'")]
    public void Malformed_rig_files_are_refused_with_a_message_naming_the_element(string find, string replace, string message)
    {
        // Replace returns the text unchanged when nothing matches. Without this check, an edit to
        // Base that broke a case would show up as a sound file wrongly accepted, which hides the
        // real cause.
        Assert.Contains(find, Base);
        var log = new Log();

        bool ok = RigJson.TryRead(Base.Replace(find, replace), TestRigs.Sprites(), log, out var data, out var error);

        Assert.False(ok);
        Assert.Null(data);
        // Contains lets a message carry more text around the expected part, as with "'bouncy' is
        // not", whose ending the case leaves open. The same words must reach both the caller and
        // the log.
        Assert.Contains(message, error);
        Assert.True(log.Contains(message), $"log lacks: {message}");
    }

    [Fact]
    public void The_sound_base_file_reads()
    {
        // Shows that the refusals come from the changed piece and not from Base itself. The error
        // is passed as the assertion message, so a failure prints the reader's reason.
        Assert.True(RigJson.TryRead(Base, TestRigs.Sprites(), new Log(), out var data, out var error), error);
        // Base states no duration, so it comes from the last key, at time 1.
        Assert.Equal(1f, data!.FindAnimation("wave")!.Duration);
    }

    [Fact]
    public void A_file_naming_a_missing_sprite_loads_with_that_attachment_empty()
    {
        var log = new Log();

        // Missing art is no reason to refuse the file, unlike a broken reference between its
        // elements: the read succeeds and the gap is only logged.
        Assert.True(RigJson.TryRead(Base, TestRigs.Sprites("doll/arm"), log, out var data, out _));

        var arm = new SkeletonInstance(data!).FindSlot("arm")!.Attachment!;
        Assert.Null(arm.Sprite);
        Assert.True(log.Contains("sprite 'doll/arm' is missing"));
    }
}
