/*
 * Checks how StandControl turns a book or brush between standing at 0 degrees and lying at its
 * down angle. The tests reach it by dropping the object with a real drag, by touch and release, or
 * by calling ForceDown and OnSelection directly. A turn advances once per frame, so tests that
 * check angles along the way step the host by Frame to make them exact. The base named Cover is
 * active while the book lies, which is how the tests see whether things can be put on it.
 */
using System.Numerics;
using Nuva.Platform;
using static Nuva.Game.Tests.Attach.AttachRoom;

namespace Nuva.Game.Tests.Attach;

/// <summary>Books and brushes lie down on ordinary surfaces and stand on their stands or in a hand.</summary>
public class StandTests
{
    /// <summary>Frames of 1/64 s: a turn of 720 degrees a second takes 11.25 degrees a frame, 90 degrees in 8 frames.</summary>
    private const float Frame = 1f / 64f;

    /// <summary>A book 0.3 wide and 1.2 high that stands on book stands; things can be put on it while it lies.</summary>
    private static NuvaObject Book(AttachRoom room, Vector2 at, Action<StandControl>? setup = null) =>
        room.Prop("Book", at, 0.3f, 1.2f, n =>
        {
            // The name matters: CoverOn finds this base by it.
            OwnBase(n, 1.2f, 0.3f, name: "Cover");
            var stand = n.AddComponent<StandControl>();
            stand.StandingParams.Add(1);
            // The setup runs after the defaults, so a test can change the direction and target of
            // the turn.
            setup?.Invoke(stand);
        });

    /// <summary>
    /// Rotations are brought into one range first, so a full turn back to the start compares as 0.
    /// </summary>
    private static float Angle(NuvaObject o) => GlobalParameter.ClampAngle(o.Node.Rotation);

    private static bool CoverOn(NuvaObject book) => book.Node.Find("Cover")!.ActiveSelf;

    /// <summary>Carries the book onto the base at <paramref name="foot"/> and lets go there; the release frame is 1/64 s.</summary>
    private static void DropOn(AttachRoom room, NuvaObject book, Vector2 foot)
    {
        // The book is gripped 0.3 above its foot, well inside its height of 1.2. The position has
        // to be read before the pick-up moves the book.
        var p = book.Node.Position;
        var from = new Vector2(p.X, p.Y + 0.3f);
        room.PickUp(from);
        room.CarryTo(from, foot, releaseFrame: Frame);
    }

    [Fact]
    public void A_book_put_on_a_shelf_turns_down_to_90_degrees_in_an_eighth_of_a_second_and_then_takes_things_on_it()
    {
        var room = new AttachRoom();
        var shelf = room.Furniture("Shelf", new Vector2(0f, 0f), 4f);
        var book = Book(room, new Vector2(-6f, FloorTop));
        room.Settle(0.2f);

        DropOn(room, book, new Vector2(0.5f, 0.2f));
        // The release frame has already turned the book once. Three more frames make 4 x 11.25 =
        // 45, four more make 90, and the last two show that it stops there.
        Assert.Equal(11.25f, Angle(book), 3);
        room.Host.StepFrames(3, Frame);
        Assert.Equal(45f, Angle(book), 3);
        room.Host.StepFrames(4, Frame);
        Assert.Equal(90f, Angle(book), 3);
        room.Host.StepFrames(2, Frame);
        Assert.Equal(90f, Angle(book), 3);

        room.Settle();
        Assert.Same(shelf, Finder(book).CurrentAttachment);
        Assert.True(Finder(book).Arrived);
        Assert.True(CoverOn(book));
        // Re-aimed for its lying shape: its lowest point rests on the shelf.
        Assert.Equal(0f, Finder(book).BottomCenter.Y, 3);
        // Lying down, the 0.3 wide book reaches 0.15 below its node, so the node rests 0.15 above
        // the shelf at height 0.
        Assert.Equal(0.15f, book.Node.Position.Y, 3);
    }

    [Theory]
    [InlineData("shelf", false)]
    [InlineData("book stand", true)]
    [InlineData("brush stand", false)]
    [InlineData("hand", true)]
    public void Let_go_a_book_stands_only_on_a_book_stand_or_in_a_hand(string where, bool stands)
    {
        var room = new AttachRoom();
        room.Furniture("Stand", new Vector2(0f, 0f), 2f, setup: b =>
        {
            // At most one flag is set per row, and none for the plain shelf. The brush stand row
            // shows that a stand of the other kind does not hold a book up.
            b.MyBaseAttributes.BookStand = where == "book stand";
            b.MyBaseAttributes.BrushStand = where == "brush stand";
            b.MyBaseAttributes.IsLeftHand = where == "hand";
        });
        var book = Book(room, new Vector2(-6f, FloorTop));
        room.Settle(0.2f);

        DropOn(room, book, new Vector2(0.2f, 0.2f));
        room.Settle();

        Assert.Equal(stands ? 0f : 90f, Angle(book), 3);
        Assert.Equal(!stands, CoverOn(book));
    }

    [Fact]
    public void A_lying_book_picked_up_stands_up_unless_something_lies_on_it()
    {
        var room = new AttachRoom();
        var book = Book(room, new Vector2(-3f, FloorTop));
        // No preview is set, so the book finds the floor by itself.
        Finder(book).TryAttach();
        book.GetNuvaFunction<StandControl>()!.ForceDown();
        room.Settle();
        Assert.Equal(90f, Angle(book), 3);

        book.GetNuvaFunction<TouchControl>()!.OnTouch(book.Node.Position);
        // Ten frames are more than the eight a quarter turn needs, so the turn is finished when
        // the angle is read.
        room.Host.StepFrames(10, Frame);
        Assert.Equal(0f, Angle(book), 3);
        book.GetNuvaFunction<TouchControl>()!.OnDeTouch();
        room.Settle();
        Assert.Equal(90f, Angle(book), 3);

        var pencil = room.Prop("Pencil", new Vector2(-3.5f, FloorTop + 1f), 0.6f, 0.1f);
        // The preview is given by hand, so where the pencil starts does not matter. It now lies on
        // the book, and the same touch as before must leave the book at 90.
        Finder(pencil).BasePreview = book.GetNuvaFunction<BaseControl>();
        Finder(pencil).TryAttach();
        book.GetNuvaFunction<TouchControl>()!.OnTouch(book.Node.Position);
        room.Host.StepFrames(10, Frame);
        Assert.Equal(90f, Angle(book), 3);
        Assert.False(book.GetNuvaFunction<StandControl>()!.ShouldObjectStand());
    }

    [Fact]
    public void Turning_the_other_way_goes_clockwise_from_0_through_359_down_to_270_and_back()
    {
        var room = new AttachRoom();
        var brush = Book(room, new Vector2(0f, FloorTop), s =>
        {
            s.DownSign = -1f;
            s.TargetDownAngle = 270f;
        });
        room.Host.Step();
        var stand = brush.GetNuvaFunction<StandControl>()!;

        // ForceDown makes its first turn at once, before another frame runs, so a frame of 1/64 s
        // has to come just before it for that turn to be 11.25 degrees.
        room.Host.Step(Frame);
        stand.ForceDown();
        // The clockwise turn starts from 359 and not from 0, so the first angle is 347.75.
        Assert.Equal(359f - 11.25f, Angle(brush), 3);
        var seen = new List<float> { Angle(brush) };
        for (int i = 0; i < 8; i++)
        {
            room.Host.Step(Frame);
            seen.Add(Angle(brush));
        }
        // Down through the 300s, one step past 270 in the last frame of the turn, then exactly 270.
        Assert.Equal(270f, seen[^1], 3);
        Assert.All(seen, a => Assert.InRange(a, 270f - 11.25f, 360f));
        // The last reading is left out because it rises: eight turns from 359 end at 269, and the
        // frame after that sets exactly 270.
        var turning = seen.Take(seen.Count - 1).ToList();
        Assert.Equal(turning.OrderByDescending(a => a), turning);

        stand.OnSelection();
        // OnSelection also turns once by itself, so three frames later the angle is 270 + 4 x
        // 11.25 = 315.
        room.Host.StepFrames(3, Frame);
        Assert.Equal(315f, Angle(brush), 3);
        room.Host.StepFrames(6, Frame);
        Assert.Equal(0f, Angle(brush), 3);
    }

    [Theory]
    [InlineData("track bar")]
    [InlineData("character track")]
    public void While_the_track_is_busy_both_turns_happen_at_once(string busy)
    {
        var room = new AttachRoom();
        // One of the two locks exists per row, so each must be enough by itself.
        if (busy == "track bar") room.World.Build("Bar", n => n.AddComponent<TrackControl>()).GetComponent<TrackControl>()!.LOCK = true;
        else room.World.Build("Track", n => n.AddComponent<CharacterTrack>()).GetComponent<CharacterTrack>()!.LOCK = true;
        var book = Book(room, new Vector2(0f, FloorTop));
        room.Host.Step();
        var stand = book.GetNuvaFunction<StandControl>()!;

        // No frame runs between the calls and the readings, so the full quarter turn has to happen
        // inside each call.
        stand.ForceDown();
        Assert.Equal(90f, Angle(book), 3);
        stand.OnSelection();
        Assert.Equal(0f, Angle(book), 3);
    }
}
