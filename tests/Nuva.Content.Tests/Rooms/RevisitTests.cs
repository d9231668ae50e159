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
        Assert.NotEqual(0f, thing.Node.Rotation);
        var lay = thing.Node.Position;

        for (int visit = 1; visit <= 2; visit++)
        {
            RoomEntry.SaveOnClose(game.World);
            game = new RoomGame(game.StoreTexts()).Open(scene, settleSeconds: 3f);
            thing = game.Object(book);
            Assert.Equal(floor!.BaseID, RoomGame.Finder(thing).CurrentAttachment?.BaseID);
            Assert.True(Vector2.Distance(RoomGame.XY(thing.Node.Position), RoomGame.XY(lay)) < 0.02f,
                $"visit {visit}: the book lies at {thing.Node.Position}, it was left at {lay}");
            Assert.Equal(lay.Z, thing.Node.Position.Z);
        }
    }
}
