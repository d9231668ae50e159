/*
 * Exercises the file-backed preference store against real temporary directories: round trips,
 * backups, interrupted writes, damaged files, the lock between copies, and erasing. Most tests
 * write through one store, dispose it, and open another on the same directory, because only a new
 * instance proves what is on disk. Expected content comes from replaying the same writes into a
 * memory store and comparing both as StoreContent. The order of disposal matters, since the first
 * open store holds the lock and a later one on that directory can only read.
 */
using System.Text;
using System.Text.Json;
using Nuva.Platform.Storage;

namespace Nuva.Platform.Tests.Storage;

public class FilePreferenceStoreTests
{
    /// <summary>
    /// A key that looks like an absolute path. It has to come back unchanged as a plain JSON key
    /// and must not create a file at that place.
    /// </summary>
    private static readonly string RoomKey = "/home/child/.local/share/NuvaIsland/gongzhufang";

    private static void WriteOld(PreferenceStore s)
    {
        s.SetString("a", "old-a");
        s.SetString("b", "old-b");
        s.SetInt("n", 1);
    }

    /// <summary>
    /// Overwrites a and n, deletes b and adds c, so a result that mixes old and new content differs
    /// from both expected states. After WriteOld it yields a=new-a, c=new-c, n=2.
    /// </summary>
    private static void WriteNew(PreferenceStore s)
    {
        s.SetString("a", "new-a");
        s.DeleteKey("b");
        s.SetString("c", "new-c");
        s.SetInt("n", 2);
    }

    /// <summary>
    /// Replays the writes in order into a memory store, so the expected content follows the store's
    /// own set and delete rules without touching the disk.
    /// </summary>
    private static StoreContent Expected(Action<PreferenceStore>[] writes)
    {
        var m = new MemoryPreferenceStore();
        foreach (var w in writes) w(m);
        return StoreContent.Of(m);
    }

    [Fact]
    public void Values_survive_a_restart_in_a_prefs_json_a_person_can_read()
    {
        using var dir = new TempDataDir();
        const string roomJson = "{\"objects\":[{\"x\":1.5,\"ID_tou\":\"tou\"}]}";
        using (var s = new FilePreferenceStore(dir.Path, new Log()))
        {
            Assert.Equal(PreferenceLoadSource.Empty, s.LoadedFrom);
            s.SetString(RoomKey, roomJson);
            // The key holds path separators and parent steps, the value non-ASCII text, quotes and
            // a line break, so one entry covers both the escaping and the file name check below.
            s.SetString("../../escape\\attempt", "小岛 \"quoted\"\nline");
            s.SetInt("crazy_box_shown", 1);
            s.SetInt("character_side_0_unlock", -3);
            Assert.True(s.Flush());
        }

        using (var s = new FilePreferenceStore(dir.Path, new Log()))
        {
            Assert.Equal(PreferenceLoadSource.File, s.LoadedFrom);
            Assert.Equal(roomJson, s.GetString(RoomKey));
            Assert.Equal("小岛 \"quoted\"\nline", s.GetString("../../escape\\attempt"));
            Assert.Equal(1, s.GetInt("crazy_box_shown"));
            Assert.Equal(-3, s.GetInt("character_side_0_unlock"));
        }

        // Keys are JSON keys, never paths: only the store's own files are in the directory.
        Assert.Equal(new[] { "prefs.json", "prefs.lock" }, dir.FileNames());
        var text = File.ReadAllText(dir.File("prefs.json"));
        Assert.Contains("小岛", text);
        // Line breaks inside values are escaped in JSON, so a raw one can only come from the
        // indented layout.
        Assert.Contains('\n', text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(roomJson, doc.RootElement.GetProperty("strings").GetProperty(RoomKey).GetString());
        Assert.Equal(1, doc.RootElement.GetProperty("ints").GetProperty("crazy_box_shown").GetInt32());
    }

    [Fact]
    public void A_second_flush_keeps_the_previous_file_as_the_backup()
    {
        using var dir = new TempDataDir();
        using var s = new FilePreferenceStore(dir.Path, new Log());
        WriteOld(s);
        s.Flush();
        // Kept as raw bytes, because the backup must be the earlier file itself and not a
        // rewritten equivalent.
        var first = File.ReadAllBytes(dir.File("prefs.json"));
        WriteNew(s);
        s.Flush();

        Assert.Equal(first, File.ReadAllBytes(dir.File("prefs.json.bak")));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak", "prefs.lock" }, dir.FileNames());
    }

    /// <summary>
    /// Pairs each flush step with 0, 1 or 2 earlier saves: no file at all, a current file without a
    /// backup, and a current file with one. These are the starting states in which an interrupted
    /// write could lose data differently.
    /// </summary>
    public static TheoryData<FlushStep, int> EveryStepAfterSaves()
    {
        var data = new TheoryData<FlushStep, int>();
        foreach (var step in Enum.GetValues<FlushStep>())
            for (int earlierSaves = 0; earlierSaves <= 2; earlierSaves++)
                // With nothing saved before there is no previous file to keep, so no backup step.
                if (!(step == FlushStep.BackupCurrent && earlierSaves == 0)) data.Add(step, earlierSaves);
        return data;
    }

    /// <summary>
    /// A crash at any step is modelled by copying the data directory as it stands at that step (with the
    /// temporary file torn in half, as a write cut short before the sync can leave it) and opening the copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryStepAfterSaves))]
    public void A_flush_cut_short_at_any_step_leaves_the_old_or_the_new_content_never_a_mix(FlushStep failAt, int earlierSaves)
    {
        using var dir = new TempDataDir();
        using var crash = new TempDataDir();
        var log = new Log();
        bool armed = false;
        // The hook stays idle until armed, so the earlier saves succeed. At the chosen step it
        // first copies the directory, then throws: the copy shows what a crash would leave, and
        // the exception tests how the running store copes with a failure at the same point.
        using var s = new FilePreferenceStore(dir.Path, log, step =>
        {
            if (!armed || step != failAt) return;
            CopyAsCrashed(dir.Path, crash.Path);
            throw new IOException($"power cut after {step}");
        });

        var history = new List<Action<PreferenceStore>>();
        for (int i = 0; i < earlierSaves; i++)
        {
            // The second save changes only a, so after two saves the old content is a=old-a-2,
            // b=old-b, n=1 while the backup still holds old-a. Reading the wrong one of the two
            // files would therefore show.
            Action<PreferenceStore> w = i == 0 ? WriteOld : t => t.SetString("a", "old-a-2");
            w(s);
            history.Add(w);
            Assert.True(s.Flush());
        }
        // Taken before WriteNew joins the history. With no earlier saves it is the empty content,
        // which is then the right answer after a crash.
        var oldContent = Expected(history.ToArray());
        WriteNew(s);
        history.Add(WriteNew);
        var newContent = Expected(history.ToArray());

        armed = true;
        Assert.False(s.Flush());
        Assert.True(log.Contains("power cut"));

        var afterCrash = StoreContent.Read(crash.Path);
        // ReplaceCurrent is reported once the new file is in place, so that copy must read as new.
        // At the other steps the new data isn't current yet, and the copy must read as old, from
        // the current file or the backup, despite a torn temporary file.
        Assert.Equal(failAt == FlushStep.ReplaceCurrent ? newContent : oldContent, afterCrash);

        // The failed flush itself leaves the live directory whole, and the next flush goes through.
        Assert.Contains(StoreContent.Read(dir.Path), new[] { oldContent, newContent });
        armed = false;
        Assert.True(s.Flush());
        // A further change shows that the store still saves normally after the retry, and that no
        // step of the failed flush left it stuck.
        s.SetInt("later", 5);
        Assert.True(s.Flush());
        s.Dispose();
        var later = new MemoryPreferenceStore();
        foreach (var w in history) w(later);
        later.SetInt("later", 5);
        Assert.Equal(StoreContent.Of(later), StoreContent.Read(dir.Path));
    }

    private static void CopyAsCrashed(string from, string to)
    {
        foreach (var f in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(f);
            // The lock belongs to the store that is still running and holds no saved data, so the
            // simulated crash leaves it out.
            if (name == FilePreferenceStore.LockFileName) continue;
            var bytes = File.ReadAllBytes(f);
            // Integer division keeps the first half: a temporary file of 101 bytes is cut to 50,
            // which leaves it incomplete as JSON.
            if (name == FilePreferenceStore.TemporaryFileName) bytes = bytes[..(bytes.Length / 2)];
            File.WriteAllBytes(Path.Combine(to, name), bytes);
        }
    }

    /// <summary>
    /// Each case breaks a different rule: the bytes are not text, the text is not JSON, the root or
    /// a section has the wrong shape, or a value has the wrong type. 3000000000 is a valid JSON
    /// number but exceeds int.MaxValue, 2147483647, and it makes the whole file count as damaged
    /// rather than being dropped alone.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty file", Array.Empty<byte>() },
        { "half written", "{\n  \"strings\": {\n    \"a\": \"hal"u8.ToArray() },
        { "not JSON", "this is not a save"u8.ToArray() },
        { "not UTF-8", new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x7D } },
        { "zeros after a lost write", new byte[64] },
        { "array at the root", "[1, 2]"u8.ToArray() },
        { "strings not an object", "{\"strings\": [\"a\"]}"u8.ToArray() },
        { "a number among the strings", "{\"strings\": {\"a\": 5}}"u8.ToArray() },
        { "a fraction among the ints", "{\"ints\": {\"n\": 1.5}}"u8.ToArray() },
        { "an int out of range", "{\"ints\": {\"n\": 3000000000}}"u8.ToArray() },
        { "trailing garbage", "{\"ints\": {\"n\": 1}} }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_falls_back_to_the_backup_and_is_kept_aside(string damage, byte[] bytes)
    {
        using var dir = new TempDataDir();
        using (var s = new FilePreferenceStore(dir.Path, new Log()))
        {
            WriteOld(s);
            s.Flush();
            s.SetString("a", "newer");
            // Two flushes are needed: the first creates prefs.json, the second turns it into the
            // backup. The backup then holds the WriteOld values and the current file a=newer, so
            // the two sources can be told apart.
            s.Flush();
        }
        File.WriteAllBytes(dir.File("prefs.json"), bytes);

        var log = new Log();
        using (var s = new FilePreferenceStore(dir.Path, log))
        {
            Assert.Equal(PreferenceLoadSource.Backup, s.LoadedFrom);
            Assert.Equal(Expected([WriteOld]), StoreContent.Of(s));
            Assert.True(log.Contains("damaged"), damage);
            // The damaged bytes are kept exactly as found, so whatever can be recovered by hand is
            // still there after the store saves again.
            Assert.Equal(bytes, File.ReadAllBytes(dir.File("prefs.json.damaged")));

            // The first flush writes a sound file again, without losing the backup.
            Assert.True(s.Flush());
        }
        Assert.Equal(Expected([WriteOld]), StoreContent.Read(dir.Path));
        // Loading from File, not Backup, proves that the flush repaired prefs.json. Comparing the
        // content alone couldn't show it, because the backup holds the same values.
        using (var s = new FilePreferenceStore(dir.Path, new Log()))
            Assert.Equal(PreferenceLoadSource.File, s.LoadedFrom);
        Assert.True(File.Exists(dir.File("prefs.json.bak")));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void With_the_backup_damaged_too_the_store_starts_empty_and_saves_again(string damage, byte[] bytes)
    {
        using var dir = new TempDataDir();
        File.WriteAllBytes(dir.File("prefs.json"), bytes);
        File.WriteAllBytes(dir.File("prefs.json.bak"), bytes);

        var log = new Log();
        using (var s = new FilePreferenceStore(dir.Path, log))
        {
            // Damage without a usable backup is reported apart from Empty, which stands for a
            // directory that had nothing saved, so a caller can tell lost data from a first start.
            Assert.Equal(PreferenceLoadSource.EmptyAfterDamage, s.LoadedFrom);
            Assert.Empty(s.Strings);
            Assert.Empty(s.Ints);
            Assert.True(log.Contains("starting empty"), damage);
            s.SetInt("n", 4);
            Assert.True(s.Flush());
        }
        Assert.Equal(4, ReadInt(dir.Path, "n"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_left_by_a_cut_flush_reads_the_backup()
    {
        using var dir = new TempDataDir();
        using (var s = new FilePreferenceStore(dir.Path, new Log())) { WriteOld(s); s.Flush(); }
        // Recreates the state between two steps of a flush, with the old file already renamed to
        // the backup and the new one not yet in place. The values must load although prefs.json is
        // missing.
        File.Move(dir.File("prefs.json"), dir.File("prefs.json.bak"));

        using var r = new FilePreferenceStore(dir.Path, new Log());
        Assert.Equal(PreferenceLoadSource.Backup, r.LoadedFrom);
        Assert.Equal(Expected([WriteOld]), StoreContent.Of(r));
    }

    /// <summary>
    /// Sound files that the store itself wouldn't write: a section left out, both left out, a
    /// leading byte order mark, and unknown members or a version number. The last two columns give
    /// the expected strings and ints in the form StoreContent uses.
    /// </summary>
    public static TheoryData<string, string, string> TolerableFiles() => new()
    {
        { "{\"ints\": {\"n\": 3}}", "", "n=3" },
        { "{\"strings\": {\"a\": \"x\"}}", "a=x", "" },
        { "{}", "", "" },
        { "\uFEFF{\"ints\": {\"n\": 3}}", "", "n=3" },
        { "{\"version\": 2, \"ints\": {\"n\": 3}, \"extra\": [1]}", "", "n=3" },
    };

    [Theory]
    [MemberData(nameof(TolerableFiles))]
    public void Hand_edited_but_sound_files_are_read_as_they_are(string text, string strings, string ints)
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.File("prefs.json"), text, new UTF8Encoding(false));
        using var s = new FilePreferenceStore(dir.Path, new Log());
        Assert.Equal(PreferenceLoadSource.File, s.LoadedFrom);
        Assert.Equal(new StoreContent(strings, ints), StoreContent.Of(s));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_reads_but_never_writes()
    {
        using var dir = new TempDataDir();
        using var first = new FilePreferenceStore(dir.Path, new Log());
        WriteOld(first);
        Assert.True(first.Flush());
        var onDisk = File.ReadAllBytes(dir.File("prefs.json"));

        var log = new Log();
        // Opened while the first store still holds the lock. The second store must load the values
        // but report that it can't save.
        using (var second = new FilePreferenceStore(dir.Path, log))
        {
            Assert.Equal(PreferenceStoreAccess.InUseElsewhere, second.Access);
            Assert.False(second.CanSave);
            Assert.Contains("another copy", second.AccessReason);
            Assert.True(log.Contains("another copy"));
            Assert.Equal(Expected([WriteOld]), StoreContent.Of(second));

            WriteNew(second);
            Assert.False(second.Flush());
            // The refused flush doesn't undo the change: the second copy keeps working with its
            // own values in memory until it closes.
            Assert.Equal("new-a", second.GetString("a"));
        }

        Assert.Equal(onDisk, File.ReadAllBytes(dir.File("prefs.json")));
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
        // The second copy has been opened, refused a flush and closed by now, and none of that may
        // cost the first one its lock.
        Assert.True(first.CanSave);
        WriteNew(first);
        Assert.True(first.Flush());
    }

    [Fact]
    public void Erasing_removes_the_store_and_its_copies_and_nothing_else_and_a_second_copy_erases_nothing_on_disk()
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.File("log.txt"), "kept");
        using var s = new FilePreferenceStore(dir.Path, new Log());
        WriteOld(s);
        Assert.True(s.Flush());
        WriteNew(s);
        Assert.True(s.Flush());
        // Written by hand because no damage occurs in this test, yet Erase has to remove the copy
        // set aside as well.
        File.WriteAllText(dir.File("prefs.json.damaged"), "{");
        Assert.Equal(["log.txt", "prefs.json", "prefs.json.bak", "prefs.json.damaged", "prefs.lock"], dir.FileNames());

        using (var second = new FilePreferenceStore(dir.Path, new Log()))
        {
            // Without the lock Erase returns false and leaves the disk alone, but it still empties
            // the values this copy holds in memory.
            Assert.False(second.Erase());
            Assert.Empty(second.Keys());
        }
        Assert.Equal(Expected([WriteOld, WriteNew]), StoreContent.Of(s));
        // The five files listed before the second copy opened: the log, the store, its backup, the
        // damaged copy and the lock.
        Assert.Equal(5, dir.FileNames().Length);

        Assert.True(s.Erase());
        Assert.Empty(s.Keys());
        Assert.Equal(PreferenceLoadSource.Empty, s.LoadedFrom);
        // The lock file stays because the store is still open and in use; log.txt stays because it
        // isn't one of the store's files.
        Assert.Equal(["log.txt", "prefs.lock"], dir.FileNames());
        Assert.Equal("kept", File.ReadAllText(dir.File("log.txt")));

        // What is written afterwards starts a new file, with no backup of the erased one behind it.
        s.SetInt("n", 1);
        Assert.True(s.Flush());
        Assert.Equal(["log.txt", "prefs.json", "prefs.lock"], dir.FileNames());
        s.Dispose();
        Assert.Equal(new StoreContent("", "n=1"), StoreContent.Read(dir.Path));
    }

    [Fact]
    public void The_lock_passes_to_the_next_copy_when_the_first_closes()
    {
        using var dir = new TempDataDir();
        var first = new FilePreferenceStore(dir.Path, new Log());
        first.SetInt("n", 1);
        first.Flush();
        first.Dispose();
        // A disposed store has given up its lock, so a late flush must report failure and not
        // write over the next owner's file.
        Assert.False(first.Flush());

        using var next = new FilePreferenceStore(dir.Path, new Log());
        Assert.Equal(PreferenceStoreAccess.ReadWrite, next.Access);
        next.SetInt("n", 2);
        Assert.True(next.Flush());
    }

    [Fact]
    public void A_data_directory_that_cannot_exist_leaves_a_store_that_works_in_memory()
    {
        using var dir = new TempDataDir();
        // A plain file in the place of the parent directory makes creating the data directory fail
        // whatever rights the test runs with, which a permission change wouldn't guarantee.
        var blocker = dir.File("not-a-dir");
        File.WriteAllText(blocker, "a file where the directory should be");

        var log = new Log();
        using var s = new FilePreferenceStore(Path.Combine(blocker, "NuvaIsland"), log);
        Assert.Equal(PreferenceStoreAccess.Unavailable, s.Access);
        s.SetString("a", "kept in memory");
        Assert.Equal("kept in memory", s.GetString("a"));
        Assert.False(s.Flush());
        Assert.True(log.Contains("will not save"));
    }

    [Fact]
    public void Broken_text_in_a_key_or_value_cannot_stop_saving()
    {
        using var dir = new TempDataDir();
        using (var s = new FilePreferenceStore(dir.Path, new Log()))
        {
            // Each string holds one half of a surrogate pair, which has no valid UTF-8 form.
            // Saving must replace it with U+FFFD and go on, or one broken string would block every
            // other value, such as n.
            s.SetString("half\uD800pair", "value\uDC00");
            s.SetInt("n", 1);
            Assert.True(s.Flush());
        }
        using var r = new FilePreferenceStore(dir.Path, new Log());
        Assert.Equal(PreferenceLoadSource.File, r.LoadedFrom);
        Assert.Equal("value\uFFFD", r.GetString("half\uFFFDpair"));
        Assert.Equal(1, r.GetInt("n"));
    }

    [Fact]
    public void A_flush_with_nothing_changed_writes_nothing()
    {
        using var dir = new TempDataDir();
        int writes = 0;
        // ReplaceCurrent is reached once per completed write, so counting it counts the files
        // really written.
        using var s = new FilePreferenceStore(dir.Path, new Log(), step => { if (step == FlushStep.ReplaceCurrent) writes++; });
        Assert.True(s.Flush());
        s.SetInt("n", 1);
        Assert.True(s.Flush());
        Assert.True(s.Flush());
        // Setting the value already held doesn't make the store dirty, so of the four flushes only
        // the one after the first SetInt writes. Flush still returns true when there is nothing to
        // do.
        s.SetInt("n", 1);
        Assert.True(s.Flush());
        Assert.Equal(1, writes);
    }

    private static int ReadInt(string dataDir, string key)
    {
        using var s = new FilePreferenceStore(dataDir, new Log());
        // The default is a value the tests don't save, so a missing key can't pass for a stored
        // number.
        return s.GetInt(key, int.MinValue);
    }
}
