/*
 * Checks the draw orders that LayerControl hands out to trees of attached objects. A root takes
 * its order from the height of its foot, and the objects standing on it follow in steps of two,
 * sorted by height. Tests build a tree by dragging, or by setting BasePreview and calling
 * TryAttach, and where they attach by hand they call DetouchCallback on one member to renumber the
 * tree before reading OrderValue. Covers, rig parts and the layer for held objects are checked
 * against the renderers as well as the computed numbers.
 */
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using static Nuva.Game.Tests.Attach.AttachRoom;

namespace Nuva.Game.Tests.Attach;

/// <summary>Draw orders from the attachment forest: depth, inherited depth, covers, and the held layer.</summary>
public class LayeringTests
{
    [Fact]
    public void Two_shirts_in_a_covered_drawer_draw_after_it_and_the_cover_draws_over_both()
    {
        var room = new AttachRoom();
        SpriteRenderer? front = null, knob = null;
        var drawer = room.Furniture("Drawer", new Vector2(0f, -1f), 3f, setup: b =>
        {
            b.MyBaseAttributes.HaveCover = true;
            b.MyBaseAttributes.InheirtLayer = true;
        }, extra: n =>
        {
            // Front and knob are plain child renderers of the drawer; they count as covers because
            // they are assigned to Cover and Covers further down.
            front = n.CreateChild("Front").AddComponent<SpriteRenderer>();
            front.Sprite = Picture("Front", 3f, 1.2f);
            front.Node.LocalPosition = new Vector3(0f, -0.5f, 0f);
            knob = n.CreateChild("Knob").AddComponent<SpriteRenderer>();
            knob.Sprite = Picture("Knob", 0.3f, 0.3f);
            knob.Node.LocalPosition = new Vector3(0f, -0.5f, 0f);
        });
        drawer.Cover = front;
        drawer.Covers = [knob!];
        // The shirts start on the floor well to either side of the drawer, so they get into it by
        // the two drags alone.
        var shirts = new[] { room.Prop("Shirt1", new Vector2(-6f, FloorTop)), room.Prop("Shirt2", new Vector2(6f, FloorTop)) };
        room.Settle(0.2f);

        room.DragFootTo(shirts[0], new Vector2(-0.6f, -0.8f));
        room.DragFootTo(shirts[1], new Vector2(0.6f, -0.8f));
        room.Settle();

        // The expected orders are relative to the drawer, whose own number depends on where it
        // stands.
        int owner = Layer(drawer.NuvaObject).OrderValue;
        Assert.All(shirts, s => Assert.Same(drawer, Finder(s).CurrentAttachment));
        Assert.Equal(owner + 2, Layer(shirts[0]).OrderValue);
        Assert.Equal(owner + 4, Layer(shirts[1]).OrderValue);
        // Two shirts use the offsets 2 and 4, so the next free one is 6. The cover takes it and
        // the knob follows at 7, which keeps both above whatever is inside.
        Assert.Equal(6, drawer.LayerCache);
        Assert.Equal(owner + 6, front!.SortingOrder);
        Assert.Equal(owner + 7, knob!.SortingOrder);
        var draw = room.Host.Draw();
        // A higher index means drawn later, so this confirms that the numbers really lead to the
        // cover over the second shirt and the second over the first.
        Assert.True(draw.IndexOfWorld(front) > draw.IndexOfWorld(shirts[1].Node.GetComponent<SpriteRenderer>()!));
        Assert.True(draw.IndexOfWorld(shirts[1].Node.GetComponent<SpriteRenderer>()!) > draw.IndexOfWorld(shirts[0].Node.GetComponent<SpriteRenderer>()!));
        // In a box with a front cover a shirt is raised until its top stands 0.2 above the cover.
        Assert.Equal(front.Bounds.Max.Y + 0.2f, shirts[0].Node.Position.Y + 0.8f, 3);
    }

    /// <summary>
    /// The order is the height times -1000 with the fraction cut off towards zero: 1.2345 gives
    /// -1234.5 and so -1234, and 0.0015 gives -1.5 and so -1, where rounding down would give -2.
    /// Lower objects get higher numbers and draw in front.
    /// </summary>
    [Theory]
    [InlineData(1.2345f, -1234)]
    [InlineData(-0.5f, 500)]
    [InlineData(0.0015f, -1)]
    [InlineData(-0.0015f, 1)]
    public void A_free_object_is_ordered_by_the_height_of_its_foot_a_thousandth_of_a_unit_per_step(float y, int order)
    {
        var room = new AttachRoom(floor: false);
        var toy = room.Prop("Toy", new Vector2(0f, y));
        room.Host.Step();
        Assert.Equal(order, Layer(toy).CalculateBaseLayerOrder());
        Assert.Equal(order, Layer(toy).OrderValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cup_on_a_table_top_that_passes_its_depth_on_draws_just_after_the_table(bool inherit)
    {
        var room = new AttachRoom(floor: false);
        // The table stands at y = -2; its top, where the cup stands, is 1 higher.
        var top = room.Furniture("Table", new Vector2(0f, -2f), 4f, setup: b =>
        {
            // The flag decides which height the cup's order starts from: that of the table's foot
            // at -2, or that of the base itself at -1.
            b.MyBaseAttributes.InheirtLayer = inherit;
            b.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        });
        var cup = room.Prop("Cup", new Vector2(1f, 3f));
        room.Host.Step();
        Finder(cup).BasePreview = top;
        Finder(cup).TryAttach();
        Layer(cup).DetouchCallback();

        int table = Layer(top.NuvaObject).OrderValue;
        Assert.Equal(2000, table);
        // Inheriting gives 2000 + 2 = 2002, in front of the table at 2000. Otherwise the base's
        // height counts and the cup gets 1000 + 2 = 1002, which is behind the table.
        Assert.Equal(inherit ? table + 2 : 1000 + 2, Layer(cup).OrderValue);
    }

    [Fact]
    public void Of_two_objects_on_one_base_the_one_standing_higher_draws_behind()
    {
        var room = new AttachRoom(floor: false);
        var steps = room.Furniture("Steps", new Vector2(0f, 0f), 4f, setup: b =>
        {
            // With point snapping on both axes the target comes from the base and not from where
            // the prop is, so both props can start at the same place.
            b.PropVerticalSnapType = SnapType.PointSnap;
            b.PropHorizontalSnapType = SnapType.PointSnap;
        });
        var high = room.Prop("High", new Vector2(0f, 0f));
        var low = room.Prop("Low", new Vector2(0f, 0f));
        room.Host.Step();
        var anchor = steps.Node.CreateChild("Anchor");
        Finder(low).BasePreview = steps;
        Finder(low).TryAttach();
        // Low is already attached when the anchor is raised and assigned, so High alone is aimed
        // 0.5 up. Low also comes first in order of attachment, so a list that kept that order
        // would fail below.
        anchor.LocalPosition = new Vector3(0f, 0.5f, 0f);
        steps.PropPointSnap = anchor;
        Finder(high).BasePreview = steps;
        Finder(high).TryAttach();
        Layer(low).DetouchCallback();

        var list = new List<LayerControl?>();
        // The list is filled with the base first and then what stands on it, from the highest
        // object down; this is the order in which numbers are given.
        LayerControl.SortAllLayers(Layer(steps.NuvaObject), list);
        Assert.Equal([Layer(steps.NuvaObject), Layer(high), Layer(low)], list);
        Assert.True(Layer(high).OrderValue < Layer(low).OrderValue);
    }

    [Fact]
    public void A_carried_tray_takes_its_cup_to_the_held_layer_without_renumbering_and_dropping_it_renumbers_the_tree()
    {
        var room = new AttachRoom();
        var tray = room.Prop("Tray", new Vector2(-4f, FloorTop), 2f, 0.3f, n => OwnBase(n, 0.3f, 2f));
        var cup = room.Prop("Cup", new Vector2(-4f, FloorTop + 0.3f));
        Finder(tray).TryAttach();
        Finder(cup).BasePreview = tray.GetNuvaFunction<BaseControl>();
        Finder(cup).TryAttach();
        room.Settle(0.5f);
        Layer(tray).DetouchCallback();
        // Both orders are remembered here, after the explicit renumbering, to show that picking
        // the tray up leaves them alone and dropping it does not.
        int trayOrder = Layer(tray).OrderValue, cupOrder = Layer(cup).OrderValue;

        // The hand is halfway up the 0.3 high tray and below the cup, which starts at 0.3, so the
        // press takes the tray and not the cup.
        var hand = new Vector2(-4f, FloorTop + 0.15f);
        room.PickUp(hand);
        room.Host.MoveWorld(0, hand + new Vector2(0.5f, 1f));
        room.Host.StepFrames(3);

        Assert.Equal(SortingLayers.Selection, Layer(tray).CurrentObjectLayer);
        Assert.Equal(SortingLayers.Selection, Layer(cup).CurrentObjectLayer);
        Assert.Equal((trayOrder, cupOrder), (Layer(tray).OrderValue, Layer(cup).OrderValue));
        // Both draw over the whole room.
        var draw = room.Host.Draw();
        // Tray and cup together must fill the last two places of the draw list, whichever of them
        // comes last.
        Assert.True(draw.IndexOfWorld(cup.Node.GetComponent<SpriteRenderer>()!) >= draw.WorldCount - 2);
        Assert.True(draw.IndexOfWorld(tray.Node.GetComponent<SpriteRenderer>()!) >= draw.WorldCount - 2);
        // The renderer is asked too, since the change has to get from LayerControl to what is
        // actually drawn.
        Assert.Equal(Platform.Rendering.SortingLayers.Selection, cup.Node.GetComponent<SpriteRenderer>()!.SortingLayer);

        room.Host.MoveWorld(0, new Vector2(3f, FloorTop + 0.2f));
        room.Host.StepFrames(15);
        room.Host.ReleaseWorld(0, new Vector2(3f, FloorTop + 0.2f));
        room.Host.Step();

        Assert.Equal(SortingLayers.Objects, Layer(cup).CurrentObjectLayer);
        Assert.Equal(SortingLayers.Background, Layer(room.Floor!.NuvaObject).CurrentObjectLayer);
        var list = new List<LayerControl?>();
        LayerControl.SortAllLayers(Layer(room.Floor.NuvaObject), list);
        // The cup is still listed behind the tray, so it stayed attached through the whole carry
        // and was renumbered as part of the floor's tree.
        Assert.Equal([Layer(room.Floor.NuvaObject), Layer(tray), Layer(cup)], list);
        Assert.Equal(LayerControl.GetBaseLayer(Layer(tray)) + 2, Layer(tray).OrderValue);
        Assert.NotEqual(cupOrder, Layer(cup).OrderValue);
    }

    [Fact]
    public void A_tall_stack_of_boxes_with_bases_on_their_roots_is_numbered_once_per_box()
    {
        var room = new AttachRoom(floor: false);
        const int Boxes = 14;
        var boxes = new NuvaObject[Boxes];
        for (int i = 0; i < Boxes; i++)
        {
            boxes[i] = room.Prop("Box" + i, new Vector2(0f, i * 0.5f), 1f, 0.5f, n =>
            {
                // The collider sits on a child while BaseControl sits on the box's root, next to
                // its other functions. This is the arrangement in which a walk over the tree could
                // meet the same box twice.
                var surface = n.CreateChild("Surface");
                surface.LocalPosition = new Vector3(0f, 0.5f, 0f);
                surface.Layer = Layers.Base;
                surface.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.1f);
                n.AddComponent<BaseControl>().SnapLimit = 1;
            });
            // The lowest box is the root of the tree and has nothing to stand on.
            if (i == 0) continue;
            Finder(boxes[i]).BasePreview = boxes[i - 1].GetNuvaFunction<BaseControl>();
            Finder(boxes[i]).TryAttach();
        }

        // The call is made on the topmost box, yet it has to renumber the stack down to the root.
        Layer(boxes[^1]).DetouchCallback();

        // Two steps per level are expected, so the fourth box is 6 above its base order. A box
        // numbered twice would push those above it beyond that.
        for (int i = 0; i < Boxes; i++)
            Assert.Equal(Layer(boxes[i]).CalculateBaseLayerOrder() + 2 * i, Layer(boxes[i]).OrderValue);
    }

    [Fact]
    public void A_rig_draws_at_the_order_of_its_object_and_its_parts_keep_their_authored_offsets()
    {
        var room = new AttachRoom(floor: false);
        SkeletonPartRenderer? door = null;
        var doll = room.Character("Doll", new Vector2(0f, 1f), n =>
        {
            door = n.CreateChild("Door").AddComponent<SkeletonPartRenderer>();
            door.SetSlots("shenti");
            // The authored order of a part is an offset from the rig: -1000 + 3 = -997 at first.
            door.SortingOrder = 3;
        });
        room.Host.Step();

        int order = Layer(doll).OrderValue;
        Assert.Equal(-1000, order);
        Assert.Equal(order, doll.Node.GetComponent<SkeletonRenderer>()!.SortingOrder);
        Assert.Equal(order + 3, door!.SortingOrder);
        // Moving to 40 must give 43, so the offset has to be kept from the authored value and not
        // taken from the part's current order.
        Layer(doll).SetLayer(SortingLayers.Selection, 40);
        Assert.Equal(43, door.SortingOrder);
        Assert.Equal(Platform.Rendering.SortingLayers.Selection, doll.Node.GetComponent<SkeletonRenderer>()!.SortingLayer);
    }
}
