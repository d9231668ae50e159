/*
 * Drops props, plates and a character at chosen points and checks which base takes them and where
 * they come to rest. Most tests build an AttachRoom, drag with DragFootTo, settle, and then
 * compare CurrentAttachment and the position of the root node. The limits under test are set on
 * the BaseControl through the setup callback of Furniture or OwnBase. Two tests leave out the
 * floor, because it would otherwise catch whatever is let go above it. Vec2Tolerance, at the end,
 * is the comparer used for the position checks.
 */
using System.Numerics;
using static Nuva.Game.Tests.Attach.AttachRoom;

namespace Nuva.Game.Tests.Attach;

/// <summary>Objects carried by a finger across a small room and let go over shelves, plates, a vanity and nothing at all.</summary>
public class DropTests
{
    [Fact]
    public void A_cup_let_go_over_a_full_shelf_falls_past_it_to_the_floor()
    {
        var room = new AttachRoom();
        var shelf = room.Furniture("Shelf", new Vector2(0f, 0f), 4f, setup: b => b.SnapLimit = 2);
        var held = new[] { room.Prop("Mug", new Vector2(-1f, 0f)), room.Prop("Jar", new Vector2(1f, 0f)) };
        // Names the shelf as the preview directly, so TryAttach fills both of its places without a
        // drag.
        foreach (var o in held) Finder(o).BasePreview = shelf;
        foreach (var o in held) Finder(o).TryAttach();
        var cup = room.Prop("Cup", new Vector2(-6f, FloorTop));
        room.Settle(0.2f);

        room.DragFootTo(cup, new Vector2(0.2f, 0.3f));
        room.Settle();

        var find = Finder(cup);
        Assert.Same(room.Floor, find.CurrentAttachment);
        Assert.Null(find.BasePreview);
        // The count stays at 2: the refused cup is not listed on the shelf, even for the time it
        // passes it.
        Assert.Equal(2, shelf.VisibleDatas.Count);
        Assert.True(find.Arrived);
        Assert.Equal(FloorTop, cup.Node.Position.Y, 3);
        // Only one decimal is compared, since x comes from where the finger let go and not from a
        // snap point.
        Assert.Equal(0.2f, cup.Node.Position.X, 1);
        Assert.Same(room.Floor!.Node, cup.Node.Parent);
    }

    [Fact]
    public void The_same_shelf_with_room_left_takes_the_cup()
    {
        var room = new AttachRoom();
        var shelf = room.Furniture("Shelf", new Vector2(0f, 0f), 4f, setup: b => b.SnapLimit = 2);
        // One jar against a limit of 2 leaves exactly one place for the cup.
        var jar = room.Prop("Jar", new Vector2(1f, 0f));
        Finder(jar).BasePreview = shelf;
        Finder(jar).TryAttach();
        var cup = room.Prop("Cup", new Vector2(-6f, FloorTop));
        room.Settle(0.2f);

        room.DragFootTo(cup, new Vector2(-0.5f, 0.3f));
        room.Settle();

        Assert.Same(shelf, Finder(cup).CurrentAttachment);
        Assert.Equal(new Vector2(-0.5f, 0f), Flat(cup.Node.Position), new Vec2Tolerance(0.05f));
    }

    [Fact]
    public void A_plate_goes_on_a_plate_and_a_third_on_the_middle_one()
    {
        var room = new AttachRoom();
        // The plate's base lies 0.2 above its foot, level with the top of its 0.2 high outline,
        // and carries the stack type Plate.
        NuvaObject Plate(string name, float x) =>
            room.Prop(name, new Vector2(x, FloorTop), 1.4f, 0.2f, n => OwnBase(n, 0.2f, 1.2f, b => b.MyBaseAttributes.MyStackType = StackType.Plate));
        var bottom = Plate("Plate1", 0f);
        var middle = Plate("Plate2", -6f);
        var top = Plate("Plate3", 6f);
        Finder(bottom).TryAttach();
        room.Settle(0.5f);

        // Let go 0.3 off centre on purpose; the exact position checked below shows that the plate
        // was snapped and not just dropped.
        room.DragFootTo(middle, new Vector2(0.3f, FloorTop + 0.4f), pickHeight: 0.1f);
        room.Settle();
        room.DragFootTo(top, new Vector2(-0.2f, FloorTop + 0.5f), pickHeight: 0.1f);
        room.Settle();

        var lower = bottom.GetNuvaFunction<BaseControl>()!;
        var upper = middle.GetNuvaFunction<BaseControl>()!;
        Assert.Same(lower, Finder(middle).CurrentAttachment);
        Assert.Same(upper, Finder(top).CurrentAttachment);
        // Each plate's snap point is the position of the plate below it.
        Assert.Equal(Flat(bottom.Node.Position), Flat(middle.Node.Position), new Vec2Tolerance(1e-4f));
        Assert.Equal(Flat(middle.Node.Position), Flat(top.Node.Position), new Vec2Tolerance(1e-4f));
        // The bottom plate refuses the third one although its SnapLimit is 99, so the count is not
        // the reason.
        Assert.False(Finder(top).BaseConditionCheck(lower));
        // All three plates share one position, so their order values alone decide which is drawn
        // in front.
        Assert.True(Layer(bottom).OrderValue < Layer(middle).OrderValue);
        Assert.True(Layer(middle).OrderValue < Layer(top).OrderValue);
    }

    [Theory]
    [InlineData(2.2f, 1.55f)]
    [InlineData(1.8f, 1.55f)]
    [InlineData(-2.2f, -1.55f)]
    [InlineData(-1.8f, -1.55f)]
    public void A_prop_hanging_over_the_end_of_a_shelf_slides_back_until_its_edge_is_005_beyond(float dropX, float restX)
    {
        // The shelf runs from -2 to 2; the prop is 1 wide, so its edge ends 0.05 beyond the shelf's end.
        var room = new AttachRoom();
        var shelf = room.Furniture("Shelf", new Vector2(0f, 0f), 4f);
        var box = room.Prop("Box", new Vector2(-8f, FloorTop), 1f, 0.6f);
        room.Settle(0.2f);

        room.DragFootTo(box, new Vector2(dropX, 0.3f), pickHeight: 0.3f);
        room.Settle();

        Assert.Same(shelf, Finder(box).CurrentAttachment);
        // Half the prop's width is 0.5, so a centre at 1.55 puts its edge at 2.05. Dropped at 1.8
        // the edge would be at 2.3, so that prop is pushed back too.
        Assert.Equal(restX, box.Node.Position.X, 3);
        Assert.Equal(0f, box.Node.Position.Y, 3);
    }

    [Theory]
    [InlineData(1.0f, false, true)]
    [InlineData(1.5f, false, false)]
    [InlineData(2.0f, false, false)]
    [InlineData(2.0f, true, true)]
    public void A_vanity_top_takes_only_props_narrower_than_its_limit(float width, bool character, bool taken)
    {
        var room = new AttachRoom();
        // The limit is exclusive: a bottle exactly 1.5 wide is refused and ends on the floor
        // below, while one 1.0 wide is taken.
        var vanity = room.Furniture("Vanity", new Vector2(0f, 0f), 3f, setup: b => b.MaxObjectWidth = 1.5f);
        var thing = character
            ? room.Character("Doll", new Vector2(-8f, FloorTop))
            : room.Prop("Bottle", new Vector2(-8f, FloorTop), width, 0.6f);
        room.Settle(0.2f);

        room.DragFootTo(thing, new Vector2(0f, 0.3f));
        room.Settle();

        Assert.Same(taken ? vanity : room.Floor, Finder(thing).CurrentAttachment);
    }

    [Theory]
    [InlineData(1.2f, -0.7f)]
    [InlineData(0.4f, 0f)]
    public void In_a_box_a_prop_whose_top_would_pass_the_height_limit_is_lowered_until_its_top_is_on_it(float height, float restY)
    {
        // The box's inside runs from y = -1 to 0; nothing may reach higher than 0.5.
        var room = new AttachRoom();
        // The height limit counts from the bottom of the inside, so -1 + 1.5 gives the ceiling at
        // 0.5.
        var box = room.Furniture("Box", new Vector2(0f, 0f), 3f, thickness: 1f, setup: b => b.MaxObjectHeight = 1.5f);
        var toy = room.Prop("Toy", new Vector2(-6f, FloorTop), 0.6f, height);
        room.Settle(0.2f);

        room.DragFootTo(toy, new Vector2(0.5f, 0.2f), pickHeight: 0.2f);
        room.Settle();

        Assert.Same(box, Finder(toy).CurrentAttachment);
        // A toy 1.2 high has to stand at 0.5 - 1.2 = -0.7. One 0.4 high reaches only 0.4 and stays
        // at 0.
        Assert.Equal(restY, toy.Node.Position.Y, 3);
    }

    [Fact]
    public void Let_go_where_there_is_no_base_at_all_the_prop_stays_there_unattached_and_the_release_completes()
    {
        var room = new AttachRoom(floor: false);
        var toy = room.Prop("Toy", new Vector2(-4f, 0f));
        int released = 0;
        toy.GetNuvaFunction<TouchControl>()!.DeTouchCallBacks.Add(() => released++);
        room.Host.Step();

        room.DragFootTo(toy, new Vector2(3f, 2f));
        // Taken right after the release and compared again after settling, to show that the toy
        // does not fall.
        var at = toy.Node.Position;
        room.Settle();

        var find = Finder(toy);
        Assert.Null(find.CurrentAttachment);
        Assert.Null(find.BasePreview);
        Assert.False(find.Arrived);
        // The release callbacks must run exactly once even though no base was found.
        Assert.Equal(1, released);
        Assert.False(toy.GetNuvaFunction<SelectionControl>()!.Selected);
        Assert.Equal(SortingLayers.Objects, Layer(toy).CurrentObjectLayer);
        Assert.Equal(at, toy.Node.Position);
        Assert.Equal(new Vector2(3f, 2f), Flat(at), new Vec2Tolerance(0.05f));
        Assert.True(room.Host.Log.Contains("it stays where it was let go"));

        // The next drag picks it up where it lies.
        room.DragFootTo(toy, new Vector2(-2f, 1f));
        Assert.Equal(new Vector2(-2f, 1f), Flat(toy.Node.Position), new Vec2Tolerance(0.05f));
    }

    [Fact]
    public void Let_go_over_empty_space_a_prop_takes_the_base_straight_below_or_failing_that_straight_above()
    {
        var room = new AttachRoom(floor: false);
        var ledge = room.Furniture("Ledge", new Vector2(0f, 5f), 6f);
        var toy = room.Prop("Toy", new Vector2(0f, 5f));
        Finder(toy).TryAttach();
        room.Settle(0.5f);
        room.DragFootTo(toy, new Vector2(1f, -3f));
        // Checked before any settling, because the base is already chosen when the drag returns.
        // Nothing lies below y = -3 yet, so the ledge above is taken.
        Assert.Same(ledge, Finder(toy).CurrentAttachment);

        var shelf = room.Furniture("Shelf", new Vector2(0f, -6f), 6f);
        // Gives the toy time to reach the ledge, since DragFootTo picks it up at its current
        // position.
        room.Settle();
        room.DragFootTo(toy, new Vector2(-1f, -1f));
        // The ledge is still overhead, but now there is a base below, and that one is preferred.
        Assert.Same(shelf, Finder(toy).CurrentAttachment);
    }

    [Fact]
    public void What_stands_on_a_moving_base_follows_it()
    {
        var room = new AttachRoom();
        var shelf = room.Furniture("Shelf", new Vector2(0f, 0f), 4f);
        var cup = room.Prop("Cup", new Vector2(0.5f, 3f));
        Finder(cup).TryAttach();
        // The attachment is set at once, while the cup is still 3 units above the shelf.
        Assert.Same(shelf, Finder(cup).CurrentAttachment);

        // Moved while the cup is still falling onto it, and again once it has landed.
        room.Host.StepFrames(3);
        shelf.NuvaObject.Node.Position += new Vector3(2f, 1f, 0f);
        room.Settle(0.6f);
        // The cup keeps its place relative to the shelf: x is 0.5 + 2 and y is 0 + 1.
        Assert.Equal(new Vector2(2.5f, 1f), Flat(cup.Node.Position), new Vec2Tolerance(1e-3f));
        shelf.NuvaObject.Node.Position += new Vector3(-1f, 0f, 0f);
        room.Settle();
        Assert.Equal(new Vector2(1.5f, 1f), Flat(cup.Node.Position), new Vec2Tolerance(1e-3f));
        // The movement target has to shift with the shelf as well, or it would still name the
        // place before the move.
        Assert.Equal(new Vector3(1.5f, 1f, GlobalParameter.Depth), cup.GetNuvaFunction<MoveControl>()!.TargetPosition);
    }
}

/// <summary>Compares points to a tolerance in each coordinate.</summary>
public sealed class Vec2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// The bound is inclusive and applies to each axis separately, so at 0.05 a point off by 0.04
    /// in both x and y still counts as equal.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Points within the tolerance can differ in their bits, so a constant is what keeps the hashes
    /// of equal points equal.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
