/*
 * Plays rooms with simulated fingers and stepped time, then reads the preferences store back to
 * see what was written and when. The evidence is the stored record of one object, the save counter
 * of AutoSave, and the store's text and flush count, sampled before and after an action. That
 * makes the order of sampling, stepping and releasing part of each test. EmptyWall and Sweep work
 * as a pair to scroll a room without picking anything up. The field test at the end calls
 * SaveManager.SaveCurrentScene itself, because its return value tells whether the room was
 * written.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Storage;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The room is kept as the child plays, without closing the window: real drags in the princess room.</summary>
public class AutoSaveTests
{
    private const int Apple = 100232, TeaTable = 100074;

    /// <summary>
    /// Parses the princess room's entry afresh on each call, so a result is a snapshot that later
    /// saves do not alter. Single makes a missing record, or two records with one identity, fail
    /// the test here.
    /// </summary>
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
        // The apple must start off the table, or finding it there later would prove nothing.
        Assert.NotEqual(TeaTable, Stored(game, Apple).ParentObjectID);

        game.Drag(apple, top.At(0.1f, 0.15f), settleSeconds: 0f);
        // Counted after the drag and before time passes, so a flush has to come within the two
        // seconds stepped next.
        int flushes = game.Host.Preferences.FlushCount;
        game.Host.StepSeconds(2f, RoomGame.Frame);

        var stored = Stored(game, Apple);
        Assert.True(stored.Attaching);
        Assert.Equal((TeaTable, top.Base.BaseID), (stored.ParentObjectID, stored.ParentBaseID));
        Assert.True(game.Host.Preferences.FlushCount > flushes, "the drop was not flushed");
        Assert.False(game.Host.Preferences.IsDirty);

        // Once the room has settled, more time passing neither takes the room again nor writes the store.
        game.Host.StepSeconds(AutoSave.Settle, RoomGame.Frame);
        // Both counters are sampled again after settling, since the drop's own saves and flushes
        // must not count against the quiet thirty seconds.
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
        // The finger is pressed and moved but never released. The three seconds held exceed the
        // two in which a finished drop is expected in the store, so a save of the apple in mid-air
        // would have had time to show.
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
        // Loads the scene directly and steps three frames only, instead of Open with its settling
        // time, so the close comes before the arrangement is restored.
        game.World.Scenes.LoadNow(PrincessRoom.SceneIndex);
        var seeded = game.Host.Preferences.GetString(SaveManager.Key(SaveManager.Gongzhufang));
        game.Host.StepFrames(3, RoomGame.Frame);

        RoomEntry.SaveOnClose(game.World);

        Assert.Equal(seeded, game.Host.Preferences.GetString(SaveManager.Key(SaveManager.Gongzhufang)));
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        var attached = again.Objects().Where(o => o.NuvaSave.Attaching).ToList();
        // Assert.All passes on an empty list, so there must be attached objects before their bases
        // are checked.
        Assert.NotEmpty(attached);
        Assert.All(attached, o => Assert.NotNull(RoomGame.Finder(o).CurrentAttachment));
    }

    /// <summary>A point of the screen where a finger takes nothing, so a sweep from there scrolls the room.</summary>
    private static Vector2 EmptyWall(RoomGame game)
    {
        var input = InputManager.Instance!;
        // Tries a grid over the middle of the screen, from 85% of its height towards 40% and from
        // 30% to 70% of its width, and returns the first point where PickObject finds nothing.
        for (float y = 0.85f; y > 0.4f; y -= 0.05f)
            for (float x = 0.3f; x < 0.7f; x += 0.02f)
            {
                var p = new Vector2(x * game.Host.ScreenWidth, y * game.Host.ScreenHeight);
                if (input.PickObject(p) == null) return p;
            }
        throw new InvalidOperationException("no empty spot on the wall");
    }

    /// <summary>The finger sweeps left and right from <paramref name="from"/> for that many seconds.</summary>
    private static void Sweep(RoomGame game, Vector2 from, float seconds, ref float t)
    {
        // The caller presses before and releases after. The time t is passed by reference so that
        // a second sweep continues the curve: after five seconds the offset is 300 * sin(10),
        // about -163, and starting again at zero would make the finger jump.
        for (float end = t + seconds; t < end; t += RoomGame.Frame)
        {
            game.Host.Move(0, from + new Vector2(300f * MathF.Sin(t * 2f), 0f));
            game.Host.Step(RoomGame.Frame);
        }
    }

    [Fact]
    public void Scrolling_takes_nothing_but_a_change_made_while_the_finger_scrolls_is_still_kept()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var apple = game.Object(Apple);
        var top = RoomList.Find(PrincessRoom.SceneIndex)!.Plan.Furniture.Single(f => f.ObjectID == TeaTable)["Top"];
        // A drop is written: the saves after it are measured against it.
        game.Drag(apple, top.At(0.1f, 0.15f), settleSeconds: 2f);
        var key = SaveManager.Key(SaveManager.Gongzhufang);
        int saves = AutoSave.Instance!.Saves;
        var written = game.Host.Preferences.GetString(key);

        var wall = EmptyWall(game);
        float camera = game.Camera.Node.Position.X, t = 0f;
        game.Host.Press(0, wall);
        Sweep(game, wall, 5f, ref t);
        // The camera must have moved, otherwise the absence of saves would say nothing about
        // scrolling.
        Assert.NotEqual(camera, game.Camera.Node.Position.X);
        Assert.Equal(saves, AutoSave.Instance!.Saves);
        // Compares references, so even an equal text stored as a new string would fail.
        Assert.Same(written, game.Host.Preferences.GetString(key));

        // While the finger goes on scrolling, the apple is moved off the table by something else than a drag.
        apple.Node.Position += new Vector3(0f, 3f, 0f);
        var moved = apple.Node.Position;
        Sweep(game, wall, 2f, ref t);
        game.Host.Release(0, wall);
        var stored = Stored(game, Apple);
        Assert.Equal((moved.X, moved.Y), (stored.x, stored.y));
        // Exactly one save for the one change. No frame is stepped after the release, so the
        // record read above was not left for a later step to write.
        Assert.Equal(saves + 1, AutoSave.Instance!.Saves);
    }

    [Fact]
    public void Toys_bobbing_in_the_navy_bath_are_kept_where_they_float_so_scrolling_there_writes_nothing()
    {
        const int Bathtub = 200085, Water = 200086, DuckRed = 200259, DuckBlue = 200261;
        var game = new RoomGame().Open(NavyRoom.SceneIndex);
        var key = SaveManager.Key(RoomList.Find(NavyRoom.SceneIndex)!.SaveKeySuffix);
        var water = game.Object(Bathtub).GetNuvaFunction<FloatControl>()!;
        var red = game.Object(DuckRed);
        Assert.Equal((Bathtub, Water), (Stored(game, key, DuckRed).ParentObjectID, Stored(game, key, DuckRed).ParentBaseID));

        // The red duck is taken out of the water onto the deck, the blue one moved along the water.
        game.LookAt(red.Node.Position.X);
        var deck = new Vector2(red.Node.Position.X, 0.9f);
        game.Drag(red, deck, settleSeconds: 2f);
        var blue = game.Object(DuckBlue);
        var along = RoomGame.XY(blue.Bottom.Position) + new Vector2(-0.6f, 0.3f);
        game.Drag(blue, along, settleSeconds: 2f);
        // A floating toy's height changes from frame to frame, so its record is compared with the
        // resting place the water reports, while the red duck on the deck is compared with its own
        // position.
        Assert.True(water.RestingPlace(blue, out var rest), "the blue duck does not float");

        var onDeck = Stored(game, key, DuckRed);
        Assert.NotEqual((Bathtub, Water), (onDeck.ParentObjectID, onDeck.ParentBaseID));
        Assert.Equal((red.Node.Position.X, red.Node.Position.Y), (onDeck.x, onDeck.y));
        var afloat = Stored(game, key, DuckBlue);
        Assert.Equal((Bathtub, Water), (afloat.ParentObjectID, afloat.ParentBaseID));
        Assert.Equal((rest.X, rest.Y), (afloat.x, afloat.y));

        // More than one distinct height in thirty frames shows that the duck really moves; with
        // still toys the scrolling check below would pass for nothing.
        var heights = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            game.Host.Step(RoomGame.Frame);
            heights.Add(blue.Node.Position.Y);
        }
        Assert.True(heights.Count > 1, "the blue duck does not bob");

        // Five seconds of scrolling by the bath, the toys bobbing all the while, take nothing and write nothing.
        int saves = AutoSave.Instance!.Saves;
        var written = game.Host.Preferences.GetString(key);
        var wall = EmptyWall(game);
        float t = 0f;
        game.Host.Press(0, wall);
        Sweep(game, wall, 5f, ref t);
        game.Host.Release(0, wall);
        // Two further seconds after the release let a delayed save show up.
        game.Host.StepSeconds(2f, RoomGame.Frame);
        Assert.Equal(saves, AutoSave.Instance!.Saves);
        Assert.Same(written, game.Host.Preferences.GetString(key));
    }

    /// <summary>
    /// Takes the key, for rooms other than the princess room.
    /// </summary>
    private static ObjectSaveData Stored(RoomGame game, string key, int objectId) =>
        JsonRecords.FromJson<ObjDataRoot<ObjectSaveData>>(game.Host.Preferences.GetString(key)).objects.Single(r => r.ObjectID == objectId);

    /// <summary>Every field a record keeps of its own (all but where the object stands and rests, which the save reads from it).</summary>
    public static TheoryData<string> RecordFields()
    {
        var data = new TheoryData<string>();
        string[] fromTheObject = [nameof(ObjectSaveData.x), nameof(ObjectSaveData.y), nameof(ObjectSaveData.Attaching),
            nameof(ObjectSaveData.ParentObjectID), nameof(ObjectSaveData.ParentBaseID), nameof(ObjectSaveData.My_CharacterData)];
        // Reflection turns a newly added public field into a test case by itself. The prefix
        // "look." marks the fields of CharacterData, which the test strips again with field[5..].
        foreach (var f in typeof(ObjectSaveData).GetFields())
            if (!fromTheObject.Contains(f.Name)) data.Add(f.Name);
        foreach (var f in typeof(CharacterData).GetFields()) data.Add("look." + f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(RecordFields))]
    public void A_room_is_written_again_when_any_field_of_a_record_changes(string field)
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex, settleSeconds: 0.5f);
        var key = SaveManager.Key(SaveManager.Gongzhufang);
        // This first save brings the store level with the room; only then does false from the
        // second call mean that nothing differed.
        SaveManager.SaveCurrentScene(key);
        Assert.False(SaveManager.SaveCurrentScene(key), "an unchanged room was written again");

        // A character is used because the cases cover its look as well as its own record.
        var character = game.Objects().First(o => SaveManager.IsSaveable(o) && o.NuvaSave.PrefabID == SaveManager.CharacterID);
        object record = field.StartsWith("look.") ? character.NuvaSave.My_CharacterData : character.NuvaSave;
        var info = record.GetType().GetField(field.StartsWith("look.") ? field[5..] : field)!;
        // The new value always has to differ from the old: 4 becomes 5, "a" becomes "a2". A null
        // or a type not listed throws, so such a field cannot pass untested.
        info.SetValue(record, info.GetValue(record) switch
        {
            int i => i + 1,
            float f => f + 1f,
            string text => text + "2",
            var other => throw new InvalidOperationException($"a field of type {other?.GetType().Name}: teach this test to change it"),
        });

        Assert.True(SaveManager.SaveCurrentScene(key), $"a change of {field} was not written");
        // The written change is now the state compared against, so saving once more writes
        // nothing.
        Assert.False(SaveManager.SaveCurrentScene(key));
    }
}
