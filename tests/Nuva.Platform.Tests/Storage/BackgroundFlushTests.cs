/*
 * Checks background saving of the preference store and its handling of failed writes and reported
 * damage. BeginFlush starts a write and returns, while Flush and Dispose are the points where a
 * test can rely on the result, so assertions about the disk come after one of them. A hook passed
 * to the constructor is called with each FlushStep the tests watch for, which lets them record the
 * writing thread or throw in the middle of a write. The two StoreContentOf helpers then read back
 * what reached the disk.
 */
using Nuva.Platform.Storage;

namespace Nuva.Platform.Tests.Storage;

/// <summary>The store written on a worker while the frame loop goes on, and what it does when the game reports damage.</summary>
public class BackgroundFlushTests
{
    [Fact]
    public void A_flush_begun_on_the_frame_thread_is_written_by_a_worker_and_the_newest_values_win()
    {
        using var dir = new TempDataDir();
        int frameThread = Environment.CurrentManagedThreadId;
        var writers = new HashSet<int>();
        // The hook runs on whichever thread does the write, so the ids it collects show who wrote.
        // The lock is there because more than one worker may add to the set.
        var s = new FilePreferenceStore(dir.Path, new Log(), step => { if (step == FlushStep.ReplaceCurrent) lock (writers) writers.Add(Environment.CurrentManagedThreadId); });
        for (int i = 0; i < 200; i++)
        {
            s.SetInt("n", i);
            s.BeginFlush();
        }
        // Dispose must come before the asserts: it finishes the pending write, so the last value,
        // 199, is on disk and the set of writers is complete.
        s.Dispose();

        Assert.DoesNotContain(frameThread, writers);
        Assert.NotEmpty(writers);
        using var again = new FilePreferenceStore(dir.Path, new Log());
        Assert.Equal(199, again.GetInt("n"));
        Assert.DoesNotContain(FilePreferenceStore.TemporaryFileName, dir.FileNames());
    }

    [Fact]
    public void A_failing_write_is_logged_once_as_an_error_keeps_the_values_and_the_next_write_goes_through()
    {
        using var dir = new TempDataDir();
        var log = new Log();
        bool full = true;
        using var s = new FilePreferenceStore(dir.Path, log, step =>
        {
            // Throwing at WriteTemporary fails the write before prefs.json is touched. The
            // captured flag lets the same store recover later in the test.
            if (full && step == FlushStep.WriteTemporary) throw new IOException("No space left on device");
        });
        s.SetString("room", "arranged");
        s.BeginFlush();
        Assert.False(s.Flush());
        s.SetString("room", "arranged again");
        s.BeginFlush();
        Assert.False(s.Flush());

        // Two rounds of failing writes have run by now, yet one error entry is expected, so a full
        // disk doesn't flood the log at every save.
        Assert.Single(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("No space left"));
        Assert.True(s.WriteFailing && s.IsDirty);
        Assert.DoesNotContain(FilePreferenceStore.TemporaryFileName, dir.FileNames());

        full = false;
        s.BeginFlush();
        Assert.True(s.Flush());
        Assert.False(s.WriteFailing || s.IsDirty);
        Assert.Equal("arranged again", StoreContentOf(dir.Path, "room"));
    }

    [Fact]
    public void A_store_the_game_found_damaged_never_replaces_the_last_sound_backup()
    {
        using var dir = new TempDataDir();
        using (var first = new FilePreferenceStore(dir.Path, new Log()))
        {
            first.SetString("room", "good");
            Assert.True(first.Flush());
            // The second flush moves "good" into the backup and leaves the later text as the
            // current file, which gives each file a distinct value to follow.
            first.SetString("room", "good, then damaged by hand");
            Assert.True(first.Flush());
        }
        var s = new FilePreferenceStore(dir.Path, new Log());
        // After the report, the first flush sets the current file aside under the damaged name
        // instead of making it the backup. The second flush must also leave the backup alone, so
        // "good" survives both.
        s.ReportDamage("a record of room is damaged");
        s.SetString("room", "what opened of it");
        Assert.True(s.Flush());
        s.SetString("room", "played on");
        Assert.True(s.Flush());
        s.Dispose();

        Assert.Equal("good", StoreContentOf(dir.Path, FilePreferenceStore.BackupFileName, "room"));
        Assert.Equal("good, then damaged by hand", StoreContentOf(dir.Path, FilePreferenceStore.DamagedFileName, "room"));
        Assert.Equal("played on", StoreContentOf(dir.Path, "room"));
    }

    private static string StoreContentOf(string dataDir, string key)
    {
        using var s = new FilePreferenceStore(dataDir, new Log());
        return s.GetString(key);
    }

    private static string StoreContentOf(string dataDir, string file, string key)
    {
        // Parses the named file directly, because opening a store would read prefs.json first and
        // could hide what the backup or the damaged copy holds.
        Assert.True(PreferenceFile.TryRead(File.ReadAllBytes(Path.Combine(dataDir, file)), out var content, out var error), error);
        return content.Strings[key];
    }
}
