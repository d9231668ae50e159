/*
 * Exercises SaveManager against a headless host: seeding on start, which objects a room save takes
 * in, the character and track entries, damaged text, look changes and new ObjectIDs. A test builds
 * a GameFixture, puts text or scene objects in place, calls SaveManager, then checks the records
 * read back, the raw stored text, the log or the flush count. Most of those calls are static and
 * are not handed the fixture, so one must be built first, even where the test never names it.
 */
using System.Numerics;
using Nuva.Platform.Storage;

namespace Nuva.Game.Tests.Core;

public class SaveManagerTests
{
    /// <summary>
    /// The suffix is written into the text so that a seed copied to the wrong entry shows up. For a
    /// suffix X the result is {"objects":[],"seed":"X"}, the doubled braces being escapes.
    /// </summary>
    private static string SeedOf(string suffix) => $"{{\"objects\":[],\"seed\":\"{suffix}\"}}";

    /// <summary>
    /// Passing seeds: false keeps the fixture from registering its own identical seeds. The hook
    /// runs once the host exists but before SaveManager is added, so seeds and preset entries are
    /// in place when it starts. The before callback runs last and may fill the store.
    /// </summary>
    private static GameFixture WithDistinctSeeds(Action<GameFixture.Setup>? before = null) => new(seeds: false, beforeManagers: host =>
    {
        foreach (var suffix in SaveManager.EntrySuffixes) host.World.Resources.RegisterText(SaveManager.SeedPrefix + suffix, SeedOf(suffix));
        before?.Invoke(new GameFixture.Setup(host));
    });

    [Fact]
    public void The_first_run_on_an_empty_store_copies_every_seed_text_unchanged()
    {
        var f = WithDistinctSeeds();
        // Compares raw text. The extra "seed" member is unknown to the record classes and would be
        // lost if a seed were parsed and written out again instead of copied.
        foreach (var suffix in SaveManager.EntrySuffixes) Assert.Equal(SeedOf(suffix), f.Stored(suffix));
        // The seeded store is written at once, so the first run is on disk before anything is played.
        Assert.Equal(1, f.Host.Preferences.FlushCount);
    }

    /// <summary>
    /// Each row lists the entries present before start-up, and those not listed must come from the
    /// seeds. The first row leaves out only CharacterTrackEntry.
    /// </summary>
    public static TheoryData<string, string[]> PartialStores() => new()
    {
        { "the track dropped by hand", [SaveManager.Gongzhufang, SaveManager.Haijunfeng, SaveManager.Nanhaifang, SaveManager.CharacterCreationEntry, SaveManager.TrackPropsEntry] },
        { "only the track and one room", [SaveManager.CharacterTrackEntry, SaveManager.Gongzhufang] },
        { "one room only", [SaveManager.Nanhaifang] },
    };

    [Theory]
    [MemberData(nameof(PartialStores))]
    public void A_store_lacking_entries_seeds_only_those_keeps_the_rest_and_says_so(string what, string[] present)
    {
        // Holds an object and a "mine" member, so a kept entry can't be mistaken for its seed, and
        // the whole text must survive unparsed.
        string Mine(string suffix) => $"{{\"objects\":[{{\"ObjectID\":9}}],\"mine\":\"{suffix}\"}}";
        var f = WithDistinctSeeds(s => { foreach (var suffix in present) s.Store(suffix, Mine(suffix)); });

        foreach (var suffix in SaveManager.EntrySuffixes)
            Assert.Equal(present.Contains(suffix) ? Mine(suffix) : SeedOf(suffix), f.Stored(suffix));
        // The row's description is passed as the failure message, so a failing case names itself.
        Assert.True(f.Host.Log.Contains("the saves lack"), what);
        // A partial store is also reported through Preferences.Damage, not just in the log.
        Assert.NotEmpty(f.Host.Preferences.Damage);
        // A single present entry is enough to rule out a first run: the last row has only
        // Nanhaifang and must still be treated as a store with gaps.
        Assert.False(f.Host.Log.Contains("first run"), what);
    }

    [Fact]
    public void A_missing_seed_still_leaves_an_entry_so_the_next_start_is_not_a_first_run_again()
    {
        // No seed text is registered here, so the empty object lists found below can only have
        // been written by SaveManager itself.
        var f = new GameFixture(seeds: false);
        foreach (var suffix in SaveManager.EntrySuffixes) Assert.Equal("{\"objects\":[]}", f.Stored(suffix));
        Assert.True(f.Host.Log.Contains("no starting data"));
    }

    /// <summary>
    /// Each row builds one object and says whether a room save must include it. Rows vary one thing
    /// from a saveable prop, which has a non-zero ObjectID, a template number, a finder and
    /// movement. Template -3 is refused while CharacterID, also negative (-50), is accepted. A
    /// "Saveable" node excludes only its direct children, so a prop under its "Shelf" is written.
    /// The track excludes riders further down. Being inactive does not exclude an object.
    /// </summary>
    public static TheoryData<string, Func<GameFixture, NuvaObject>, bool> SkipRules => new()
    {
        { "a prop made from a template", f => f.Prop(GameFixture.Record(11, 0, 0, prefabId: 12), Vector2.Zero), true },
        { "a character", f => f.Prop(GameFixture.Record(11, 0, 0, prefabId: SaveManager.CharacterID), Vector2.Zero), true },
        { "an authored prop", f => f.Prop(GameFixture.Record(11, 0, 0, prefabId: 0), Vector2.Zero), false },
        { "a negative template number", f => f.Prop(GameFixture.Record(11, 0, 0, prefabId: -3), Vector2.Zero), false },
        { "no identity", f => f.Prop(GameFixture.Record(0, 0, 0), Vector2.Zero), false },
        { "no finder", f => f.Prop(GameFixture.Record(11, 0, 0), Vector2.Zero, finder: false), false },
        { "no movement", f => f.Prop(GameFixture.Record(11, 0, 0), Vector2.Zero, movement: false), false },
        { "directly under a Saveable node", f => f.Prop(GameFixture.Record(11, 0, 0), Vector2.Zero, parent: f.World.CreateNode("Saveable")), false },
        { "deeper under a Saveable node", f => f.Prop(GameFixture.Record(11, 0, 0), Vector2.Zero, parent: f.World.CreateNode("Saveable").CreateChild("Shelf")), true },
        { "riding on the track", f => f.Prop(GameFixture.Record(11, 0, 0), Vector2.Zero, parent: TrackBar(f).CreateChild("Seat").CreateChild("Slot")), false },
        { "inactive", f => { var o = f.Prop(GameFixture.Record(11, 0, 0), Vector2.Zero); o.Node.SetActive(false); return o; }, true },
    };

    /// <summary>
    /// The riding row hangs its prop under Track/Seat/Slot, so the rule must search the ancestors
    /// for the track and can't stop at the direct parent.
    /// </summary>
    private static Platform.Node TrackBar(GameFixture f) =>
        f.World.Build("Track", n => { n.AddComponent<NuvaObject>(); n.AddComponent<TrackControl>(); });

    [Theory]
    [MemberData(nameof(SkipRules))]
    public void Saving_the_room_writes_only_saveable_objects(string what, Func<GameFixture, NuvaObject> make, bool written)
    {
        var f = new GameFixture();
        // Restoring comes first because a room may be saved only after its restore pass, and the
        // object made next then appears after that pass has finished.
        f.RoomRestored();
        make(f);
        SaveManager.SaveCurrentScene(SaveManager.Key(SaveManager.Haijunfeng));
        var list = SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Haijunfeng));
        // The room's seed holds no objects and make builds one candidate, so a count of 1 means
        // that candidate was written.
        Assert.True(written == (list.Count == 1), what);
        // SaveCurrentScene has to flush by itself. A store still dirty here would mean the room
        // had not reached the disk.
        Assert.False(f.Host.Preferences.IsDirty, "the saved room was not flushed");
    }

    [Fact]
    public void Saving_updates_each_record_in_place_and_a_detached_object_keeps_its_old_parent()
    {
        var f = new GameFixture();
        f.RoomRestored();
        // The table's "Top" base sits one unit above the table, at (2, -2), exactly where the cup
        // is placed.
        var table = f.Table(100001, new Vector2(2, -3), baseId: 5);
        var cup = f.Prop(GameFixture.Record(100002, 0, 0), new Vector2(2, -2));
        // The record claims an attachment to object 77, base 8, but the plate is never attached in
        // the scene, so the record and the live state disagree until the save.
        var plate = f.Prop(GameFixture.Record(100003, 0, 0, attaching: true, parentObject: 77, parentBase: 8), new Vector2(-4.25f, 1.5f), "Plate");
        var top = table.GetNuvaFunction<BaseControl>()!;
        var find = cup.GetNuvaFunction<FindControl>()!;
        // Setting the preview by hand stands in for the finder's own search, so TryAttach has a
        // base to attach to without stepping frames.
        find.BasePreview = top;
        find.TryAttach();

        SaveManager.SaveCurrentScene(SaveManager.Key(SaveManager.Nanhaifang));

        Assert.True(cup.NuvaSave.Attaching);
        Assert.Equal((100001, 5), (cup.NuvaSave.ParentObjectID, cup.NuvaSave.ParentBaseID));
        // The record began at (0, 0), so these values can only come from the plate's place in the
        // scene at the time of saving.
        Assert.Equal((-4.25f, 1.5f), (plate.NuvaSave.x, plate.NuvaSave.y));
        Assert.False(plate.NuvaSave.Attaching);
        // Attaching goes to false while the parent numbers stay as they were, so Attaching must be
        // checked before those numbers are taken to mean a live parent.
        Assert.Equal((77, 8), (plate.NuvaSave.ParentObjectID, plate.NuvaSave.ParentBaseID));
        var stored = SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Nanhaifang));
        // The table has neither finder nor movement and stays out of the list. The two props are
        // stored in the order they were created.
        Assert.Equal([100002, 100003], stored.Select(r => r.ObjectID));
    }

    /// <summary>
    /// Empty slots are not stored, so a character's slot index does not survive a save. Slots 2, 5
    /// and 9 come back as 0, 1 and 2, and the array is padded with nulls to MaxCharacters. Code
    /// that must find a character again should go by UNIQUE_ID.
    /// </summary>
    [Fact]
    public void Created_characters_close_up_at_the_front_when_read_back()
    {
        var f = new GameFixture();
        var slots = new CharacterData?[SaveManager.MaxCharacters];
        slots[2] = new CharacterData { UNIQUE_ID = 102 };
        slots[5] = new CharacterData { UNIQUE_ID = 105 };
        slots[9] = new CharacterData { UNIQUE_ID = 109 };
        SaveManager.SaveCreationData(slots);

        var back = SaveManager.LoadCreationData();
        Assert.Equal(SaveManager.MaxCharacters, back.Length);
        Assert.Equal([102, 105, 109], back.Take(3).Select(d => d!.UNIQUE_ID));
        Assert.All(back.Skip(3), d => Assert.Null(d));
    }

    [Fact]
    public void More_stored_characters_than_slots_keep_the_first_twenty_and_say_so()
    {
        var f = new GameFixture();
        var many = Enumerable.Range(1, 23).Select(i => new CharacterData { UNIQUE_ID = i }).ToList();
        // The entry is written as raw JSON, bypassing SaveCreationData and its slot array, to get
        // 23 records into the store.
        f.Store(SaveManager.CharacterCreationEntry, JsonRecords.ToJson(new ObjDataRoot<CharacterData>(many)));

        var back = SaveManager.LoadCreationData();
        // Comparing the whole sequence also fixes the array length at 20, and the three dropped
        // characters are the last ones stored.
        Assert.Equal(Enumerable.Range(1, 20), back.Select(d => d!.UNIQUE_ID));
        Assert.True(f.Host.Log.Contains("23 created characters"));
    }

    [Fact]
    public void A_track_of_three_pages_reads_back_page_by_page_in_order()
    {
        // The instance is not kept, but building it sets up the managers that the static calls
        // below rely on.
        new GameFixture();
        int next = 1;
        // ObjectID takes next before the increment and UNIQUE_ID reads it after, so the first
        // record has 1 and 502 and the fourteenth 14 and 515. The ToList calls are needed: a lazy
        // query would run again on each enumeration, advance next and yield different numbers in
        // the comparisons below.
        var pages = new[] { 6, 6, 2 }.Select(n => Enumerable.Range(0, n).Select(_ => new ObjectSaveData
        {
            ObjectID = next++, PrefabID = SaveManager.CharacterID, My_CharacterData = new CharacterData { UNIQUE_ID = 500 + next },
        }).ToList()).ToList();
        SaveManager.SaveTrackData(pages);

        var back = SaveManager.LoadTrackData();
        // The flattened comparisons below would still pass if pages were merged or split
        // differently; this one holds the page boundaries.
        Assert.Equal([6, 6, 2], back.Select(p => p.Count));
        Assert.Equal(pages.SelectMany(p => p).Select(r => r.ObjectID), back.SelectMany(p => p).Select(r => r.ObjectID));
        Assert.Equal(pages.SelectMany(p => p).Select(r => r.My_CharacterData.UNIQUE_ID), back.SelectMany(p => p).Select(r => r.My_CharacterData.UNIQUE_ID));
    }

    /// <summary>
    /// The first text is cut off in the middle. The other two are valid JSON whose root is not an
    /// object, and they must be handled as the same kind of damage.
    /// </summary>
    [Theory]
    [InlineData("{\"objects\":[{\"ObjectID\":")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    public void A_damaged_entry_reads_as_empty_and_its_text_is_kept_before_anything_overwrites_it(string damaged)
    {
        var f = new GameFixture();
        // Storing after the fixture is built replaces the seeded text, so start-up never sees the
        // damage and the read below is the first to meet it.
        f.Store(SaveManager.Gongzhufang, damaged);

        Assert.Empty(SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Gongzhufang)));
        Assert.True(f.Host.Log.Contains("does not parse"));
        SaveManager.SaveToFile(SaveManager.Key(SaveManager.Gongzhufang), [new ObjectSaveData { ObjectID = 4, PrefabID = 2 }]);

        // The copy lies under the entry's name plus DamagedSuffix and must match the damaged text
        // exactly, even after the entry itself has been overwritten.
        Assert.Equal(damaged, f.Stored(SaveManager.Gongzhufang + SaveManager.DamagedSuffix));
        Assert.Single(SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Gongzhufang)));
    }

    /// <summary>
    /// These are valid JSON but don't fit the record class, so the surrounding entry still parses
    /// and only the one record is lost. For example, 99999999999 is beyond the largest int,
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords() => new()
    {
        { "a position in words", "{\"ObjectID\":5,\"PrefabID\":2,\"x\":\"left\"}" },
        { "an identity too large", "{\"ObjectID\":99999999999,\"PrefabID\":2}" },
        { "a look that is a number", "{\"ObjectID\":5,\"PrefabID\":-50,\"My_CharacterData\":7}" },
        { "a number for a record", "42" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void One_damaged_record_is_left_out_and_kept_aside_and_the_rest_of_the_room_opens(string what, string damaged)
    {
        var f = new GameFixture();
        var key = SaveManager.Key(SaveManager.Gongzhufang);
        // The damaged record stands between two good ones, so reading has to carry on past it to
        // reach ObjectID 6.
        f.Store(SaveManager.Gongzhufang, $"{{\"objects\":[{{\"ObjectID\":4,\"PrefabID\":2}},{damaged},{{\"ObjectID\":6,\"PrefabID\":3}}]}}");

        Assert.Equal([4, 6], SaveManager.LoadFromFile(key).Select(r => r.ObjectID));
        Assert.True(f.Host.Log.Contains("a damaged record in " + key), what);
        Assert.NotEmpty(f.Host.Preferences.Damage);
        var kept = System.Text.Json.JsonDocument.Parse(f.Host.Preferences.GetString(key + SaveManager.DamagedSuffix)).RootElement;
        // Records set aside are kept as a JSON array. GetRawText returns the source text of the
        // element, so this checks that the damaged record was kept exactly as found.
        Assert.Equal(damaged, Assert.Single(kept.EnumerateArray()).GetRawText());

        // Read again (a second visit), the record is not kept twice.
        SaveManager.LoadFromFile(key);
        Assert.Single(System.Text.Json.JsonDocument.Parse(f.Host.Preferences.GetString(key + SaveManager.DamagedSuffix)).RootElement.EnumerateArray());
    }

    [Fact]
    public void A_damaged_entry_that_is_written_without_being_read_first_is_kept_too()
    {
        var f = new GameFixture();
        f.Store(SaveManager.CharacterTrackEntry, "{oops");
        // No load comes before this save, so the writing path itself must check the old text and
        // set it aside before replacing it.
        SaveManager.SaveTrackData([[new ObjectSaveData { ObjectID = 1 }]]);
        Assert.Equal("{oops", f.Stored(SaveManager.CharacterTrackEntry + SaveManager.DamagedSuffix));
        Assert.Single(SaveManager.LoadTrackData());
    }

    [Fact]
    public void A_missing_entry_after_the_first_run_reads_as_empty_and_is_logged()
    {
        var f = new GameFixture();
        // Deleting after start-up means seeding can't fill the gap, so the read itself must cope
        // with the missing key.
        f.Host.Preferences.DeleteKey(SaveManager.Key(SaveManager.TrackPropsEntry));
        Assert.Empty(SaveManager.LoadFromFile(SaveManager.Key(SaveManager.TrackPropsEntry)));
        Assert.True(f.Host.Log.Contains("is missing"));
    }

    [Fact]
    public void A_new_look_reaches_the_character_in_every_room_and_nothing_else()
    {
        var f = new GameFixture();
        ObjectSaveData Character(int unique) => new() { ObjectID = unique, PrefabID = SaveManager.CharacterID, My_CharacterData = new CharacterData { UNIQUE_ID = unique, ID_toufa = 3 } };
        // Characters 7 and 8 share a room to show that the update picks records by UNIQUE_ID and
        // does not touch the whole room.
        SaveManager.SaveToFile(SaveManager.Key(SaveManager.Gongzhufang), [Character(7), Character(8)]);
        SaveManager.SaveToFile(SaveManager.Key(SaveManager.Nanhaifang), [Character(7)]);
        // Taken after the two saves above, which may flush on their own, so the difference below
        // counts only the update.
        int flushes = f.Host.Preferences.FlushCount;

        SaveManager.Instance!.TryUpdateSceneData(new CharacterData { UNIQUE_ID = 7, ID_toufa = 40, ID_tou = "tou2" });

        // The two rooms holding the character are written; the third is unchanged and costs no write.
        Assert.Equal(flushes + 2, f.Host.Preferences.FlushCount);
        var princess = SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Gongzhufang));
        // Character 7 takes the new value 40, while 8 keeps the 3 it was saved with.
        Assert.Equal([40, 3], princess.Select(r => r.My_CharacterData.ID_toufa));
        Assert.Equal(40, SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Nanhaifang))[0].My_CharacterData.ID_toufa);
        Assert.Empty(SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Haijunfeng)));
    }

    [Fact]
    public void Fresh_identities_are_below_every_saved_and_live_one_and_never_repeat()
    {
        var f = new GameFixture();
        // The low numbers are spread over a room record (-40), its parent reference (-41), the
        // track (-60) and a live object (-55). New identities count downwards, so the result must
        // lie below -60, the lowest of them.
        SaveManager.SaveToFile(SaveManager.Key(SaveManager.Haijunfeng), [new ObjectSaveData { ObjectID = -40, ParentObjectID = -41 }]);
        SaveManager.SaveTrackData([[new ObjectSaveData { ObjectID = -60 }]]);
        f.Prop(GameFixture.Record(-55, 0, 0), Vector2.Zero);

        // Nothing stores or uses the first number before the second call, so NewObjectID must
        // itself remember what it has handed out.
        int a = SaveManager.NewObjectID(f.World), b = SaveManager.NewObjectID(f.World);
        Assert.True(a < -60, $"{a}");
        Assert.True(b < a);
    }
}
