/*
 * Checks the quads that skeleton renderers put into the world's draw list: their order, tint,
 * corners and emitter. Door builds one rig that serves all the tests, Quads draws and collects the
 * list, and Corners turns an item into world positions. A host step runs the components and
 * applies animations, while later changes to slots or nodes are read by simply drawing again. The
 * rig yields five quads when everything shows, one for each of four slots and one for the door's
 * overlay.
 */
using System.Numerics;
using Nuva.Platform.Headless;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class SkeletonRendererTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>Each sprite on a texture of its own name, so quads can be told apart in the draw list.</summary>
    private static Sprite Art(string name) => new(name, new Texture(name, 8, 8, new byte[256]), new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f);

    /// <summary>
    /// A door rig: "back" (0.5 wide) and "door" on the root, "handle" on a bone stretched twice along x and turned a
    /// quarter, "shine" as a sheared picture on a child turned 45 degrees inside the stretched bone.
    /// </summary>
    private SkeletonAnimator Door(Vector3 at, int order = 0)
    {
        var rig = new RigBuilder("door")
            .Bone("root")
            .Bone("hinge", "root", rotation: 90f, scaleX: 2f)
            .Bone("tilt", "hinge", rotation: 45f)
            .Slot("back", "root", "back")
            .Slot("door", "root", "door", new Color(1f, 0.5f, 0.5f))
            .Slot("handle", "hinge", "handle")
            .Slot("shine", "tilt", "shine")
            .Region("default", "back", "back", "back", width: 0.5f, height: 2f)
            .Region("default", "door", "door", "door", width: 1f, height: 2f, overlay: "paint")
            .Region("default", "handle", "handle", "handle", x: 0.5f, width: 1f, height: 0.5f)
            .Region("default", "shine", "shine", "shine", x: 0.5f, y: 0.5f, width: 1f, height: 1f);
        // Moves "door" ahead of "back" from time 0 on; it has no effect until a test plays it.
        rig.Animation("swap").DrawOrder(0f, new[] { "door", "back", "handle", "shine" });
        var data = rig.Build(Art, _host.Log);
        var node = _host.World.CreateNode("door");
        node.Position = at;
        var animator = node.AddComponent<SkeletonAnimator>();
        animator.Data = data;
        var renderer = node.AddComponent<SkeletonRenderer>();
        renderer.SortingOrder = order;
        return animator;
    }

    /// <summary>
    /// Each call draws afresh, so it picks up changes made since the last one. The items go into a
    /// list so that tests can index and query them.
    /// </summary>
    private List<DrawItem> Quads()
    {
        var list = new List<DrawItem>();
        foreach (var item in _host.Draw().World) list.Add(item);
        return list;
    }

    private static string Name(DrawItem item) => item.Texture!.Name;

    /// <summary>
    /// Goes round the quad: local minimum, then maximum x, then maximum, then maximum y. Tests rely
    /// on this order, as index 1 minus index 0 is the local x edge and index 3 minus index 0 the
    /// local y edge.
    /// </summary>
    private static Vector2[] Corners(DrawItem item) => new[]
    {
        Vector2.Transform(item.LocalMin, item.Transform),
        Vector2.Transform(new Vector2(item.LocalMax.X, item.LocalMin.Y), item.Transform),
        Vector2.Transform(item.LocalMax, item.Transform),
        Vector2.Transform(new Vector2(item.LocalMin.X, item.LocalMax.Y), item.Transform),
    };

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Every_attachment_draws_in_slot_order_tinted_with_its_overlay_untinted_after_it()
    {
        Door(new Vector3(10, 0, 50));
        _host.Step();

        var quads = Quads();

        Assert.Equal(new[] { "back", "door", "paint", "handle", "shine" }, quads.Select(Name));
        Assert.Equal(new Color(1f, 0.5f, 0.5f), quads[1].Color);
        Assert.Equal(Color.White, quads[2].Color);
        // "back" is 0.5 by 2 and centred on the node at x 10, so it spans 9.75 to 10.25 and -1 to
        // 1.
        Near(new Vector2(9.75f, -1f), Corners(quads[0])[0]);
        Near(new Vector2(10.25f, 1f), Corners(quads[0])[2]);
    }

    [Fact]
    public void Quads_carry_the_full_bone_transform_including_stretch_under_rotation()
    {
        Door(new Vector3(10, 0, 50));
        _host.Step();
        var quads = Quads();

        // The handle lies along the hinge, whose x axis points up and is stretched twice: 2 long, 0.5 wide.
        var handle = Corners(quads[3]);
        // Local corner (0, -0.25) is unchanged by the stretch, turns by 90 degrees to (0.25, 0)
        // and moves with the node to (10.25, 0). The next one, (1, -0.25), stretches to (2, -0.25)
        // and ends at (10.25, 2).
        Near(new Vector2(10.25f, 0f), handle[0]);
        Near(new Vector2(10.25f, 2f), handle[1]);
        Near(new Vector2(9.75f, 2f), handle[2]);
        Near(new Vector2(9.75f, 0f), handle[3]);

        // Turned 45 degrees inside the stretched bone, the square shine becomes a parallelogram.
        var shine = Corners(quads[4]);
        // Differences of corners drop the position and leave only turn and stretch. The local x
        // edge (1, 0) turns to (s, s), stretches to (2s, s) and turns again to (-s, 2s), with s
        // the root of one half.
        var edgeA = shine[1] - shine[0];
        var edgeB = shine[3] - shine[0];
        float s = MathF.Sqrt(0.5f);
        Near(new Vector2(-s, 2 * s), edgeA);
        Near(new Vector2(-s, -2 * s), edgeB);
        // The dot product is s * s - 4 * s * s = -1.5. A transform kept as mere position, angle
        // and scale would give a right angle and 0.
        Assert.NotEqual(0f, Vector2.Dot(edgeA, edgeB), 3);
    }

    [Fact]
    public void The_whole_rig_sorts_with_one_order_among_other_renderers()
    {
        // The front rig is created first, so creation order alone would give the opposite result.
        var front = Door(Vector3.Zero, order: 5);
        var back = Door(Vector3.Zero, order: -5);
        var sprite = _host.World.CreateNode("cup").AddComponent<SpriteRenderer>();
        sprite.Sprite = Art("cup");
        _host.Step();

        var quads = Quads();

        // Five quads for each door and one for the cup, which keeps its default order and lands
        // between -5 and 5.
        Assert.Equal(11, quads.Count);
        Assert.All(quads.Take(5), q => Assert.Same(back.GetComponent<SkeletonRenderer>(), q.Emitter));
        Assert.Equal("cup", Name(quads[5]));
        Assert.All(quads.Skip(6), q => Assert.Equal(5, q.SortingOrder));
        Assert.Same(front.GetComponent<SkeletonRenderer>(), quads[6].Emitter);
    }

    [Fact]
    public void A_part_renderer_draws_its_slots_with_its_own_order_and_the_rig_leaves_them_out()
    {
        var animator = Door(new Vector3(10, 0, 50), order: 0);
        // Being a child of the animator's node is the only thing that ties the part to the rig
        // here.
        var partNode = _host.World.CreateNode("front", animator.Node);
        var part = partNode.AddComponent<SkeletonPartRenderer>();
        part.SetSlots("door", "handle");
        part.SortingOrder = 3;
        var inside = _host.World.CreateNode("inside").AddComponent<SpriteRenderer>();
        inside.Sprite = Art("toy");
        inside.SortingOrder = 1;
        _host.Step();

        // The rig keeps order 0, the toy has 1 and the part 3, so the toy appears between two
        // pieces of one rig. The overlay "paint" moves along with its slot "door".
        Assert.Equal(new[] { "back", "shine", "toy", "door", "paint", "handle" }, Quads().Select(Name));
        // The same corner as when the rig draws the handle itself: the part changes the order, not
        // the place.
        Near(new Vector2(9.75f, 0f), Corners(Quads()[5])[3]);

        // An inactive part hands its slots back to the rig at the next draw, without a step.
        partNode.SetActive(false);
        Assert.Equal(new[] { "back", "door", "paint", "handle", "shine", "toy" }, Quads().Select(Name));
    }

    [Fact]
    public void Draw_order_keys_empty_slots_tint_alpha_and_missing_art_change_what_is_drawn()
    {
        var animator = Door(Vector3.Zero);
        animator.State!.SetAnimation(0, "swap", false);
        _host.Step();
        Assert.Equal(new[] { "door", "paint", "back", "handle", "shine" }, Quads().Select(Name));

        animator.Skeleton!.SetAttachment("handle", null);
        animator.Skeleton.FindSlot("door")!.Color = new Color(1f, 1f, 1f, 0f);
        // Zero alpha on the slot also removes its overlay, although overlays do not take the
        // slot's tint.
        Assert.Equal(new[] { "back", "shine" }, Quads().Select(Name));

        var data = new RigBuilder("ghost").Bone("root").Slot("body", "root", "body").Region("default", "body", "body", "ghost/body")
            .Build(_ => null, _host.Log);
        var ghost = _host.World.CreateNode("ghost").AddComponent<SkeletonAnimator>();
        ghost.Data = data;
        ghost.Node.AddComponent<SkeletonRenderer>();
        // The ghost's only attachment has no sprite, so it adds no quad to the two already there.
        Assert.Equal(2, Quads().Count);
    }
}
