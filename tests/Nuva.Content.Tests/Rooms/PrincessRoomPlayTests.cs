/*
 * Plays the princess room with a simulated finger and compares where each prop comes to rest with
 * the room's plan. Expected ids, surfaces and heights come from the plan, live state from a
 * RoomGame, and the two are joined by ObjectID. After a drag, the finder's CurrentAttachment tells
 * which base took the prop, and picture bounds, rotation or cloth state tell how it rests there. A
 * restart is played in a fixed order: SaveOnClose, then StoreTexts, then a second RoomGame built
 * from those texts.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>A finger in the princess room: real drags through the input manager, the finder and the room's bases.</summary>
public class PrincessRoomPlayTests
{
    private static RoomDefinition Room => RoomList.Find(PrincessRoom.SceneIndex)!;
    private static RoomPlan Plan => Room.Plan;

    /// <summary>
    /// Single throws when a prop is placed twice or not at all, so this lookup suits only props the
    /// plan places exactly once.
    /// </summary>
    private static Placement Placed(PropSpec prop) => Plan.Placements.Single(p => p.Prop == prop);

    private static Surface SurfaceOf(int ownerId, string baseName) =>
        Plan.Furniture.Single(f => f.ObjectID == ownerId)[baseName];

    /// <summary>Pieces of the room by their identities.</summary>
    private const int TeaTable = 100074, FloorStripBack = 100001, SmallShelf = 100040, ToyBox = 100050, Rack = 100084;

    [Fact]
    public void The_room_starts_with_more_than_forty_props_and_toys_in_its_toy_box()
    {
        // The pattern also rejects placements whose Prop is null, so only props with a negative
        // Garment number are counted.
        var props = Plan.Placements.Where(p => p.Prop is { Garment: < 0 }).ToList();
        Assert.True(props.Count >= 40, $"{props.Count} props");
        Assert.Contains(Plan.Placements, p => p.On.OwnerID == ToyBox);
    }

    /// <summary>
    /// Throws from inside the frame loop rather than from the test's own call, so the error has to
    /// travel through the host to be noticed.
    /// </summary>
    private sealed class Breaking : Nuva.Platform.Component
    {
        protected override void Update() => throw new InvalidOperationException("the teapot cracked");
    }

    [Fact]
    public void A_component_throwing_in_the_room_fails_the_test_at_the_next_frame()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        game.Object(Placed(PrincessProps.Teapot).ObjectID).Node.AddComponent<Breaking>();

        // Adding the component throws nothing here; the exception surfaces only while the host
        // steps frames, and its message must still carry the original text.
        var e = Assert.Throws<Nuva.Platform.Headless.UnexpectedErrorException>(() => game.Host.StepFrames(2, RoomGame.Frame));
        Assert.Contains("the teapot cracked", e.Message);
    }

    [Fact]
    public void A_prop_carried_from_the_floor_onto_the_tea_table_stands_on_its_top_drawn_in_front_of_the_table_and_is_there_after_a_restart()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var apple = game.Object(Placed(PrincessProps.Apple).ObjectID);
        var top = SurfaceOf(TeaTable, "Top");
        // The apple must start somewhere else, or finding it on the table later would prove
        // nothing about the drag.
        Assert.NotEqual(TeaTable, RoomGame.Finder(apple).CurrentAttachment!.NuvaObject.NuvaSave.ObjectID);

        game.Drag(apple, top.At(0.1f, 0.15f));

        var on = RoomGame.Finder(apple).CurrentAttachment!;
        Assert.Equal((TeaTable, top.Base.BaseID), (on.NuvaObject.NuvaSave.ObjectID, on.BaseID));
        // The foot is measured at Bottom, not at the object's own node, because it is the foot
        // that has to touch the line of the table top.
        Assert.Equal(top.Line.Y, apple.Bottom.Position.Y, 0.01f);
        var table = game.Object(TeaTable);
        // Indices run back to front, so the larger index is the one drawn in front.
        Assert.True(game.DrawIndex(apple) > game.Host.DrawIndexOf(table.Node.FindChild("Picture")!.GetComponent<SpriteRenderer>()!),
            "the apple draws behind the table it stands on");

        // StoreTexts only reads the preferences, so the save has to be written before the texts
        // are copied into the second game.
        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        // The old apple belongs to the first world; only its id and last position are used to find
        // and judge the restored one.
        var restored = again.Object(apple.NuvaSave.ObjectID);
        var b = RoomGame.Finder(restored).CurrentAttachment!;
        Assert.Equal((TeaTable, top.Base.BaseID), (b.NuvaObject.NuvaSave.ObjectID, b.BaseID));
        Assert.Equal(apple.Node.Position.X, restored.Node.Position.X, 0.01f);
    }

    [Fact]
    public void A_prop_still_held_when_the_window_closes_is_let_go_and_found_on_a_base_next_time()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var apple = game.Object(Placed(PrincessProps.Apple).ObjectID);
        // Press and hold are done by hand because Drag would let go at the end; here the finger
        // must still be down when the room is saved.
        game.Host.PressWorld(0, game.Grip(apple));
        game.Host.StepFrames(12, RoomGame.Frame);
        game.Host.MoveWorld(0, new Vector2(-1f, 8f));
        game.Host.StepFrames(10, RoomGame.Frame);

        RoomEntry.SaveOnClose(game.World);

        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        var restored = again.Object(apple.NuvaSave.ObjectID);
        // Open has already let the room settle, so the apple must both have a base and have
        // reached it.
        Assert.NotNull(RoomGame.Finder(restored).CurrentAttachment);
        Assert.True(RoomGame.Finder(restored).Arrived);
    }

    [Fact]
    public void The_shelf_that_holds_two_takes_a_second_thing_and_refuses_a_third_which_drops_into_the_toy_box_below()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var shelf = SurfaceOf(SmallShelf, "Top");
        game.LookAt(shelf.Line.X);
        var candle = game.Object(Placed(PrincessProps.Candle).ObjectID);
        // The candle is set down three units to the right of the shelf, which leaves a single
        // thing on it: the ball then makes two, and the candle coming back is the third.
        game.Drag(candle, SurfaceOf(FloorStripBack, "Strip").At(shelf.Line.X + 3f, -0.3f));
        Assert.Single(game.Base(SmallShelf, shelf.Base.BaseID).Attachments);

        var ball = game.Object(Placed(PrincessProps.Ball).ObjectID);
        game.Drag(ball, shelf.At(0.75f, 0.1f));
        Assert.Equal(SmallShelf, RoomGame.Finder(ball).CurrentAttachment!.NuvaObject.NuvaSave.ObjectID);

        game.Drag(candle, shelf.At(-0.1f, 0.1f));
        Assert.Equal(ToyBox, RoomGame.Finder(candle).CurrentAttachment!.NuvaObject.NuvaSave.ObjectID);
        // The count is checked again because the refused candle must not have pushed out either of
        // the two already there.
        Assert.Equal(2, game.Base(SmallShelf, shelf.Base.BaseID).Attachments.Count);
    }

    [Fact]
    public void A_bag_taken_off_its_hook_stands_on_the_floor_and_hangs_again_from_the_hook()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var placed = Placed(PrincessProps.Handbag);
        game.LookAt(placed.On.Line.X + 3f);
        var bag = game.Object(placed.ObjectID);
        var picture = bag.Bottom.GetComponent<SpriteRenderer>()!;

        // The floor point lies straight below the hook, so the bag changes height but hardly its
        // place along the room.
        var floor = SurfaceOf(FloorStripBack, "Strip").At(placed.On.Line.X, -0.3f);
        game.Drag(bag, floor);
        Assert.Equal(FloorStripBack, RoomGame.Finder(bag).CurrentAttachment!.NuvaObject.NuvaSave.ObjectID);
        // Standing is judged by the lower edge of the picture, hanging further down by its upper
        // edge.
        Assert.Equal(floor.Y, picture.Bounds.Min.Y, 0.02f);

        game.Drag(bag, placed.On.At(0f, -0.3f));
        Assert.Equal(placed.On.Base.BaseID, RoomGame.Finder(bag).CurrentAttachment!.BaseID);
        // A hanging bag reaches from 0 to 0.2 above the hook's line; a bag standing on that line
        // would rise by its whole height and fail.
        Assert.InRange(picture.Bounds.Max.Y - placed.On.Line.Y, 0f, 0.2f);
    }

    [Fact]
    public void A_book_lying_in_the_bookcase_stands_up_on_the_book_stand()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var placed = Placed(PrincessProps.BookSky);
        var stand = Placed(PrincessProps.ReadingStand)["Slot"];
        // The camera is aimed halfway between the two places, as the drag starts at one and ends
        // at the other without moving it.
        game.LookAt((placed.On.Line.X + stand.Line.X) / 2f);
        var book = game.Object(placed.ObjectID);
        Assert.Equal(90f, GlobalParameter.ClampAngle(book.Node.Rotation), 1f);

        game.Drag(book, stand.At(0.9f, 0.1f));
        var b = RoomGame.Finder(book).CurrentAttachment!;
        Assert.True(b.MyBaseAttributes.BookStand);
        // The remainder makes a full turn count as upright: 360 % 360 is 0, just as 0 is.
        Assert.Equal(0f, GlobalParameter.ClampAngle(book.Node.Rotation) % 360f, 1f);
    }

    [Fact]
    public void A_garment_taken_off_the_rack_lies_folded_and_hangs_unfolded_from_the_rail_again()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var placed = Plan.Placements.First(p => p.On.OwnerID == Rack);
        game.LookAt(placed.On.Line.X);
        var garment = game.Object(placed.ObjectID);
        var cloth = garment.Bottom.GetComponent<ClothControl>()!;
        // Hanging unfolded is the starting state, so the folding seen after the first drag must
        // come from that drag.
        Assert.False(cloth.ClothFolded);

        var floor = SurfaceOf(FloorStripBack, "Strip").At(placed.On.Line.X - 2.5f, -0.2f);
        game.Drag(garment, floor);
        Assert.True(cloth.ClothFolded);
        Assert.Equal(FloorStripBack, RoomGame.Finder(garment).CurrentAttachment!.NuvaObject.NuvaSave.ObjectID);

        // The plan's line lies HangerAboveRail higher than the rail, so the constant is taken off
        // to get the height the garment's top is measured against.
        float rail = placed.On.Line.Y - Furnish.HangerAboveRail;
        game.Drag(garment, new Vector2(placed.On.Line.X, rail - 0.3f));
        var hanger = RoomGame.Finder(garment).CurrentAttachment!;
        Assert.True(hanger.MyBaseAttributes.IsClothHang);
        Assert.False(cloth.ClothFolded);
        var (_, max) = garment.Bottom.GetComponent<SpriteRenderer>()!.Bounds;
        // The top edge may stand at most 0.2 above the rail and never below it, which holds only
        // for a garment hanging from its upper end.
        Assert.InRange(max.Y - rail, 0f, 0.2f);
    }
}
