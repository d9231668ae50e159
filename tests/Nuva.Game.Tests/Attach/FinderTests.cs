/*
 * Checks how the finder on a prop picks the base it will stand on and how it measures its own
 * foot. Each test builds its own AttachRoom, with or without a floor, and drives the finder
 * directly. SelectedUpdate searches below the object and leaves its choice in BasePreview, and
 * TryAttach then turns that preview into CurrentAttachment. Several tests write BasePreview by
 * hand to skip the search. BaseConditionCheck is the question put to a candidate base, and the
 * rotation tests compare the measured foot with geometry worked out independently.
 */
using System.Numerics;
using static Nuva.Game.Tests.Attach.AttachRoom;

namespace Nuva.Game.Tests.Attach;

/// <summary>How a dragged object chooses its base and measures itself for it.</summary>
public class FinderTests
{
    /// <summary>
    /// The prop is 0.4 high and its base is given the same height and width, so stacks below step
    /// up by 0.4 per object. Change both numbers together, along with those positions.
    /// </summary>
    private static NuvaObject WithOwnBase(AttachRoom room, string name, Vector2 at, float width = 1f) =>
        room.Prop(name, at, width, 0.4f, n => OwnBase(n, 0.4f, width));

    /// <summary>
    /// The second row puts First at -0.1, the lower of the two, so it wins by order and not merely
    /// by being found first; the third row is the tie.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.1f, "Second")]
    [InlineData(-0.1f, 0f, "First")]
    [InlineData(0f, 0f, "First")]
    public void Of_two_bases_under_a_dragged_object_the_one_drawn_in_front_is_previewed(float firstY, float secondY, string previewed)
    {
        // The lower piece of furniture draws in front; with equal orders the first found wins.
        var room = new AttachRoom(floor: false);
        room.Furniture("First", new Vector2(0f, firstY), 3f);
        room.Furniture("Second", new Vector2(0.5f, secondY), 3f);
        var cup = room.Prop("Cup", new Vector2(0.2f, 0.3f));
        room.Host.Step();

        Finder(cup).SelectedUpdate();

        Assert.Equal(previewed, Finder(cup).BasePreview!.NuvaObject.Node.Name);
    }

    [Fact]
    public void A_base_refused_by_its_rules_is_passed_over_for_one_further_back()
    {
        var room = new AttachRoom(floor: false);
        var back = room.Furniture("Back", new Vector2(0f, 0f), 3f);
        // Front stands lower and would win by draw order, but a SnapLimit of 0 leaves it no room,
        // so the search has to go on to Back.
        room.Furniture("Front", new Vector2(0f, -0.1f), 3f, setup: b => b.SnapLimit = 0);
        var cup = room.Prop("Cup", new Vector2(0.2f, 0.3f));
        room.Host.Step();

        Finder(cup).SelectedUpdate();

        Assert.Same(back, Finder(cup).BasePreview);
    }

    [Fact]
    public void An_object_never_goes_on_its_own_base_even_when_it_is_the_only_one_under_it()
    {
        var room = new AttachRoom(floor: false);
        var plate = WithOwnBase(room, "Plate", new Vector2(0f, 0f));
        room.Host.Step();
        var find = Finder(plate);

        Assert.False(find.BaseConditionCheck(plate.GetNuvaFunction<BaseControl>()));
        find.SelectedUpdate();
        Assert.Null(find.BasePreview);
        // Without a preview TryAttach looks for a base itself, so the plate's own base must be
        // refused on this path too. The room has no floor that could be found instead.
        find.TryAttach();
        Assert.Null(find.CurrentAttachment);
        Assert.Empty(plate.GetNuvaFunction<BaseControl>()!.VisibleDatas);
    }

    [Fact]
    public void A_plate_carrying_a_cup_goes_neither_on_the_cup_nor_on_what_stands_on_the_cup()
    {
        var room = new AttachRoom();
        var plate = WithOwnBase(room, "Plate", new Vector2(-3f, FloorTop), 1.6f);
        var cup = WithOwnBase(room, "Cup", new Vector2(-3f, FloorTop + 0.4f));
        var lid = WithOwnBase(room, "Lid", new Vector2(-3f, FloorTop + 0.8f), 0.6f);
        var box = WithOwnBase(room, "Box", new Vector2(3f, FloorTop));
        // Writing the preview by hand fixes the chain lid on cup on plate without depending on
        // what a search would find. The box stays out of the chain as the control case.
        Finder(cup).BasePreview = plate.GetNuvaFunction<BaseControl>();
        Finder(cup).TryAttach();
        Finder(lid).BasePreview = cup.GetNuvaFunction<BaseControl>();
        Finder(lid).TryAttach();
        var find = Finder(plate);

        Assert.False(find.BaseConditionCheck(cup.GetNuvaFunction<BaseControl>()));
        Assert.False(find.BaseConditionCheck(lid.GetNuvaFunction<BaseControl>()));
        Assert.True(find.BaseConditionCheck(box.GetNuvaFunction<BaseControl>()));
        // FindInBase follows attachments downwards from the finder: lid to cup to plate gives
        // true, while the box never reaches the plate.
        Assert.True(FindControl.FindInBase(Finder(lid), plate));
        Assert.False(FindControl.FindInBase(Finder(box), plate));
    }

    [Fact]
    public void A_base_that_would_close_a_loop_is_refused_even_when_it_comes_from_a_save()
    {
        var room = new AttachRoom();
        var a = WithOwnBase(room, "A", new Vector2(-3f, FloorTop));
        var b = WithOwnBase(room, "B", new Vector2(3f, FloorTop));
        // With no preview set, A finds the floor. This gives it a valid attachment that the
        // refused one must not disturb.
        Finder(a).TryAttach();
        Finder(b).BasePreview = a.GetNuvaFunction<BaseControl>();
        Finder(b).TryAttach();

        // A preview set directly is not put through BaseConditionCheck, so TryAttach needs its own
        // loop check: B already stands on A. The refusal clears the preview, keeps the floor and
        // writes to the log.
        Finder(a).BasePreview = b.GetNuvaFunction<BaseControl>();
        Finder(a).TryAttach();

        Assert.Same(room.Floor, Finder(a).CurrentAttachment);
        Assert.Null(Finder(a).BasePreview);
        Assert.True(room.Host.Log.Contains("which stands on it"));
        Layer(a).DetouchCallback();
        // GetParent climbs past A to the root of the tree, so the answer for B is the floor. A
        // loop would leave that climb no root to reach.
        Assert.Same(room.Floor!.NuvaObject.GetNuvaFunction<LayerControl>(), LayerControl.GetParent(Layer(b)));
    }

    [Fact]
    public void A_previewed_or_saved_base_is_taken_without_asking_it_again()
    {
        var room = new AttachRoom();
        // A SnapLimit of 0 makes a search pass this shelf over, which shows that TryAttach takes a
        // given preview without repeating the question.
        var shelf = room.Furniture("Shelf", new Vector2(0f, 0f), 4f, setup: b => b.SnapLimit = 0);
        var cup = room.Prop("Cup", new Vector2(1f, 0.5f));
        Finder(cup).BasePreview = shelf;
        Finder(cup).TryAttach();

        Assert.Same(shelf, Finder(cup).CurrentAttachment);
        // The attachment is recorded on both sides: the finder points at the shelf, and the shelf
        // holds the finder in VisibleDatas and Attachments.
        Assert.Contains(Finder(cup), shelf.VisibleDatas);
        Assert.True(shelf.Attachments.ContainsKey(Finder(cup)));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_base_takes_characters_or_props_as_it_says(bool forCharacters, bool character, bool taken)
    {
        var room = new AttachRoom(floor: false);
        var seat = room.Furniture("Seat", new Vector2(0f, 0f), 3f, setup: b =>
        {
            // The two flags are set opposite to each other, so the seat admits one kind and the
            // expected result is simply whether forCharacters equals character.
            b.SnapWithHuman = forCharacters;
            b.SnapWithProp = !forCharacters;
        });
        var thing = room.Prop("Thing", new Vector2(0f, 0.2f), finder: f => f.IsHuman = character);

        Assert.Equal(taken, Finder(thing).BaseConditionCheck(seat));
    }

    /// <summary>
    /// The limit works in both directions and is exclusive: 9.9 is upright and 10 is not, 350
    /// counts as -10 and is not, 350.5 counts as -9.5 and is.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(45f, false)]
    [InlineData(90f, false)]
    [InlineData(350f, false)]
    [InlineData(350.5f, true)]
    [InlineData(-5f, true)]
    public void An_object_turned_by_10_degrees_or_more_measures_its_bottom_centre_from_its_outline(float rotation, bool upright)
    {
        var room = new AttachRoom(floor: false);
        var box = room.Prop("Box", new Vector2(2f, 1f), 1f, 0.6f);
        box.Node.Rotation = rotation;
        var find = Finder(box);

        Assert.Equal(upright, find.IsUpright);
        var bottom = find.BottomCenter;
        if (upright)
        {
            Assert.Equal(box.Node.Position, bottom);
            Assert.Equal(0f, find.Yoffset);
            return;
        }
        // The point of the outline straight below the centre of its bounds.
        var r = rotation * MathF.PI / 180f;
        // Turns a point given relative to the foot at (2, 1) into world space. At 90 degrees
        // (-0.5, 0.6) becomes (1.4, 0.5), so the box spans x 1.4 to 2 and y 0.5 to 1.5, with its
        // foot expected at (1.7, 0.5).
        Vector2 Corner(float x, float y) => new Vector2(2f + x * MathF.Cos(r) - y * MathF.Sin(r), 1f + x * MathF.Sin(r) + y * MathF.Cos(r));
        var corners = new[] { Corner(-0.5f, 0f), Corner(0.5f, 0f), Corner(0.5f, 0.6f), Corner(-0.5f, 0.6f) };
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        float cx = (min.X + max.X) / 2f;
        float lowest = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 4];
            // An edge with both ends on one side of the centre line does not cross it, and a
            // vertical edge would divide by zero below.
            if ((p.X - cx) * (q.X - cx) > 0f || p.X == q.X) continue;
            lowest = MathF.Min(lowest, p.Y + (q.Y - p.Y) * (cx - p.X) / (q.X - p.X));
        }
        Assert.Equal(cx, bottom.X, 3);
        Assert.Equal(lowest, bottom.Y, 3);
        // Yoffset runs from the centre of the bounds to the foot, so it is negative here: 0.5 - 1
        // = -0.5 at 90 degrees.
        Assert.Equal(lowest - (min.Y + max.Y) / 2f, find.Yoffset, 3);
        Assert.Equal(Nuva.Platform.Layers.Selection, find.Node.Layer);
    }

    [Fact]
    public void Width_and_height_are_measured_without_the_held_enlargement()
    {
        var room = new AttachRoom(floor: false);
        var box = room.Prop("Box", new Vector2(0f, 0f), 1f, 0.5f);
        // Measured as drawn, the box would now be 1.5 by 0.75; the scale has to be divided out to
        // get 1 by 0.5 back.
        box.Node.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        Assert.Equal(1f, Finder(box).ObjectWidth, 4);
        Assert.Equal(0.5f, Finder(box).ObjectHeight, 4);
    }
}
