using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Storage;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The room is kept as the child plays, without closing the window: real drags in the princess room.</summary>
public class AutoSaveTests
{
    private const int Apple = 100232, TeaTable = 100074;

    private static ObjectSaveData Stored(RoomGame game, int objectId)
    {
        var text = game.Host.Preferences.GetString(SaveManager.Key(SaveManager.Gongzhufang));
        return JsonRecords.FromJson<ObjDataRoot<ObjectSaveData>>(text).objects.Single(r => r.ObjectID == objectId);
    }

    [Fact]
    public void A_drop_is_in_the_store_and_flushed_within_two_seconds_and_a_quiet_room_writes_nothing()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var apple = game.Object(Apple);
        var top = RoomList.Find(PrincessRoom.SceneIndex)!.Plan.Furniture.Single(f => f.ObjectID == TeaTable)["Top"];
        Assert.NotEqual(TeaTable, Stored(game, Apple).ParentObjectID);

        game.Drag(apple, top.At(0.1f, 0.15f), settleSeconds: 0f);
        int flushes = game.Host.Preferences.FlushCount;
        game.Host.StepSeconds(2f, RoomGame.Frame);

        var stored = Stored(game, Apple);
        Assert.True(stored.Attaching);
        Assert.Equal((TeaTable, top.Base.BaseID), (stored.ParentObjectID, stored.ParentBaseID));
        Assert.True(game.Host.Preferences.FlushCount > flushes, "the drop was not flushed");
        Assert.False(game.Host.Preferences.IsDirty);

        // Once the room has settled, more time passing neither takes the room again nor writes the store.
        game.Host.StepSeconds(AutoSave.Settle, RoomGame.Frame);
        int saves = AutoSave.Instance!.Saves;
        flushes = game.Host.Preferences.FlushCount;
        game.Host.StepSeconds(30f, RoomGame.Frame);
        Assert.Equal((saves, flushes), (AutoSave.Instance!.Saves, game.Host.Preferences.FlushCount));
    }

    [Fact]
    public void Nothing_is_written_while_a_finger_holds_an_object_in_the_air()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var apple = game.Object(Apple);
        var before = Stored(game, Apple);
        game.Host.PressWorld(0, game.Grip(apple));
        game.Host.StepFrames(12, RoomGame.Frame);
        game.Host.MoveWorld(0, new Vector2(-1f, 6f));
        game.Host.StepSeconds(3f, RoomGame.Frame);

        var stored = Stored(game, Apple);
        Assert.Equal((before.x, before.y, before.ParentObjectID), (stored.x, stored.y, stored.ParentObjectID));
    }

    [Fact]
    public void Closing_before_the_room_has_restored_keeps_its_arrangement()
    {
        var game = new RoomGame();
        game.World.Scenes.LoadNow(PrincessRoom.SceneIndex);
        var seeded = game.Host.Preferences.GetString(SaveManager.Key(SaveManager.Gongzhufang));
        game.Host.StepFrames(3, RoomGame.Frame);

        RoomEntry.SaveOnClose(game.World);

        Assert.Equal(seeded, game.Host.Preferences.GetString(SaveManager.Key(SaveManager.Gongzhufang)));
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        var attached = again.Objects().Where(o => o.NuvaSave.Attaching).ToList();
        Assert.NotEmpty(attached);
        Assert.All(attached, o => Assert.NotNull(RoomGame.Finder(o).CurrentAttachment));
    }
}
