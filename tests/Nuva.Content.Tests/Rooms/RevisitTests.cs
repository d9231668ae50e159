/*
 * Checks that things left in a room keep their place over repeated visits. Each test drags an
 * object, notes where it came to rest, then twice saves, carries the store's texts into a new
 * RoomGame and opens the same scene again. Each visit starts from the previous one's save but is
 * compared with the first resting place, so small shifts that add up are caught as well.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Rooms;

/// <summary>What a child leaves in a room is where she left it each time she comes back.</summary>
public class RevisitTests
{
    /// <summary>A book in each room, and a place on the floor (by the room's bookcase) to leave it lying.</summary>
    public static TheoryData<int, int, float, float> BooksOnTheFloor() => new()
    {
        { NavyRoom.SceneIndex, 200218, -11.85f, 2.9f },
        { BoyRoom.SceneIndex, 300225, -2.6f, 2.9f },
    };

    [Theory]
    [MemberData(nameof(BooksOnTheFloor))]
    public void A_book_left_lying_on_the_floor_is_where_it_lay_after_each_visit(int scene, int book, float x, float y)
    {
        var game = new RoomGame().Open(scene);
        var thing = game.Object(book);
        game.LookAt(thing.Node.Position.X);
        game.Drag(thing, new Vector2(x, y), settleSeconds: 3f);
        var floor = RoomGame.Finder(thing).CurrentAttachment;
        Assert.NotNull(floor);
        // A book standing upright would have no rotation; this makes sure the case being saved is
        // one that lies.
        Assert.NotEqual(0f, thing.Node.Rotation);
        // A Vector3 is a value, so this stays the first resting place while game and thing are
        // replaced in the loop.
        var lay = thing.Node.Position;

        for (int visit = 1; visit <= 2; visit++)
        {
            RoomEntry.SaveOnClose(game.World);
            game = new RoomGame(game.StoreTexts()).Open(scene, settleSeconds: 3f);
            thing = game.Object(book);
            // The first floor object belongs to a closed session, so the bases are matched by
            // BaseID and not by instance.
            Assert.Equal(floor!.BaseID, RoomGame.Finder(thing).CurrentAttachment?.BaseID);
            Assert.True(Vector2.Distance(RoomGame.XY(thing.Node.Position), RoomGame.XY(lay)) < 0.02f,
                $"visit {visit}: the book lies at {thing.Node.Position}, it was left at {lay}");
            // Depth must come back exactly, without the tolerance given to X and Y.
            Assert.Equal(lay.Z, thing.Node.Position.Z);
        }
    }
}

/// <summary>
/// Covers an object that cannot fit within its base, where the middle is the expected place to
/// settle.
/// </summary>
public class WiderThanItsPlaceTests
{
    [Fact]
    public void A_plate_wider_than_its_shelf_slot_sits_in_the_middle_of_it_and_stays_there_at_each_visit()
    {
        const int Shelf = 300072, Slot3 = 300076, PlateTop = 300242;
        var game = new RoomGame().Open(BoyRoom.SceneIndex);
        var slot = game.Base(Shelf, Slot3);
        var plate = game.Object(PlateTop);
        game.LookAt(slot.Node.Position.X);
        var surface = slot.Node.GetComponent<Nuva.Platform.Physics.Collider2D>()!.Bounds;
        var middle = surface.Center.X;
        // Guards the premise: if the art changed and the plate fitted, the rest would no longer
        // test this case.
        Assert.True(RoomGame.Finder(plate).ObjectWidth > surface.Size.X, "the plate fits the slot: nothing to show");
        // Let go 0.25 to the right of the middle, so ending in the centre shows that the plate was
        // moved there.
        game.Drag(plate, new Vector2(middle + 0.25f, slot.Node.Position.Y + 0.3f), settleSeconds: 2f);
        Assert.Same(slot, RoomGame.Finder(plate).CurrentAttachment);
        Assert.Equal(middle, plate.Node.Position.X, 2);

        for (int visit = 1; visit <= 2; visit++)
        {
            RoomEntry.SaveOnClose(game.World);
            game = new RoomGame(game.StoreTexts()).Open(BoyRoom.SceneIndex, settleSeconds: 2f);
            plate = game.Object(PlateTop);
            Assert.Equal(Slot3, RoomGame.Finder(plate).CurrentAttachment?.BaseID);
            // Compared to two decimals with the middle measured in the first session, so a shift
            // at either visit shows.
            Assert.Equal(middle, plate.Node.Position.X, 2);
        }
    }
}
