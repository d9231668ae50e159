/*
 * Runs the real program as a separate process on a data folder of its own and judges it by what it
 * leaves behind: prefs.json, log.txt, the state dump, the exit code and stderr. Runs that should
 * end by themselves go through Run, while tests that kill or signal the program use
 * ProgramRunner.Start and hold the process. Several tests start the program more than once on the
 * same folder, so a later run begins from the saves of the earlier one. Each test calls
 * NeedDisplay before starting anything.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The real program keeping the child's play: a drop is on disk while the game runs, so a kill loses nothing;
/// saves that cannot be written fail the run; a signal during start-up ends it as a close does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SavingTests : IDisposable
{
    /// <summary>
    /// Passed as text to the program. At this step the 400 frames of EnteredFrames cover about 6.67
    /// s, just past the 6.5 s of ProgramRunner.Entered.
    /// </summary>
    private const string FixedDt = "0.016666668";
    private const int Apple = 100232, TeaTable = 100074;

    private readonly DisplayFixture _display;
    private readonly string _dir;

    public SavingTests(DisplayFixture display)
    {
        _display = display;
        _dir = Path.Combine(Path.GetTempPath(), $"nuva-saving-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private string F(string name) => Path.Combine(_dir, name);

    private string Data => F("data");

    /// <summary>
    /// Skip.If ends the test by throwing, which is reported as skipped only under SkippableFact or
    /// SkippableTheory; a plain Fact would fail.
    /// </summary>
    private void NeedDisplay() => Skip.If(_display.SkipReason != null, _display.SkipReason);

    private RunResult Run(params string[] args)
    {
        var all = new List<string> { "--data-dir", Data };
        all.AddRange(args);
        return ProgramRunner.Run(all, _display.Display);
    }

    /// <summary>The replay of a finger carrying the apple from the rug onto the tea table, found from a first run's state.</summary>
    private string AppleOntoTable()
    {
        var before = Run("--scene", "1", "--size", "1280x720", "--frames", ProgramRunner.EnteredFrames, "--fixed-dt", FixedDt, "--dump-state", F("before.json"));
        Assert.True(before.ExitCode == 0, before.Stderr);
        var objects = StateDump.FromJson(File.ReadAllText(F("before.json"))).Objects;
        var apple = Assert.Single(objects, o => o.ObjectID == Apple);
        var table = Assert.Single(objects, o => o.ObjectID == TeaTable);
        // If the apple already lay on the table, the later wait for the table as its parent would
        // succeed without any drop.
        Assert.NotEqual(TeaTable, apple.AttachedToObjectID);
        // Start and end are taken from the dumped screen positions plus fixed offsets. They hold
        // only for a replay at the same 1280x720 size as the run that made the dump.
        float x0 = apple.ScreenX, y0 = apple.ScreenY - 14, x1 = table.ScreenX + 20, y1 = table.ScreenY - 130;
        var replay = new StringBuilder("size 1280 720\n");
        const double t = ProgramRunner.Entered;
        // With t at 6.5 the finger goes down at 7, moves from 7.28 to 7.61 in twelve steps and
        // lifts at 7.65. The times must not go backwards, or the replay is refused. The invariant
        // culture keeps the decimal point whatever the machine's language.
        replay.Append(CultureInfo.InvariantCulture, $"{t + 0.5} down 0 {x0:0.#} {y0:0.#}\n");
        for (int i = 1; i <= 12; i++)
            replay.Append(CultureInfo.InvariantCulture, $"{t + 0.75 + i * 0.03:0.###} move 0 {x0 + (x1 - x0) * i / 12f:0.#} {y0 + (y1 - y0) * i / 12f:0.#}\n");
        replay.Append(CultureInfo.InvariantCulture, $"{t + 1.15} up 0 {x1:0.#} {y1:0.#}\n");
        File.WriteAllText(F("apple.txt"), replay.ToString());
        return F("apple.txt");
    }

    /// <summary>The apple's base in the princess room's entry of prefs.json as it is on disk now; null when unreadable.</summary>
    private int? AppleParentOnDisk()
    {
        // Polled while the program may be writing, so a missing, locked or incomplete file gives
        // null. An apple without a parent gives 0. Neither equals TeaTable, so the caller keeps
        // waiting.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Data, "prefs.json")));
            // The entry's key is the full data path plus the room name, and its value is a string
            // that itself holds JSON, so it is parsed a second time.
            var room = doc.RootElement.GetProperty("strings").GetProperty(Path.GetFullPath(Data) + "/gongzhufang").GetString()!;
            using var entry = JsonDocument.Parse(room);
            foreach (var r in entry.RootElement.GetProperty("objects").EnumerateArray())
                if (r.GetProperty("ObjectID").GetInt32() == Apple)
                    return r.GetProperty("Attaching").GetBoolean() ? r.GetProperty("ParentObjectID").GetInt32() : 0;
            return null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    [SkippableFact]
    public void A_drop_reaches_the_disk_while_the_game_runs_and_a_kill_afterwards_keeps_it()
    {
        NeedDisplay();
        var replay = AppleOntoTable();
        // Started without a frame count, and with Start because Run would wait for the program to
        // end.
        using var p = ProgramRunner.Start(new[] { "--data-dir", Data, "--scene", "1", "--size", "1280x720", "--replay", replay, "--fixed-dt", FixedDt }, _display.Display);
        p.StandardInput.Close();
        // Both streams are read and thrown away; otherwise a full pipe could block the program.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var clock = Stopwatch.StartNew();
            while (AppleParentOnDisk() != TeaTable && clock.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited) Thread.Sleep(50);
            Assert.Equal(TeaTable, AppleParentOnDisk());
            // The program must still be running here, which shows that the drop was saved during
            // play and not on closing.
            Assert.False(p.HasExited, "the program ended by itself");
        }
        finally
        {
            // A kill gives the program no chance to save on its way out, so the next run finds
            // only what was already on disk. Waiting for the exit keeps two processes from using
            // the folder at once.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }

        var after = Run("--scene", "1", "--size", "1280x720", "--frames", ProgramRunner.EnteredFrames, "--fixed-dt", FixedDt, "--dump-state", F("after.json"));
        Assert.True(after.ExitCode == 0, after.Stderr);
        var apple = Assert.Single(StateDump.FromJson(File.ReadAllText(F("after.json"))).Objects, o => o.ObjectID == Apple);
        Assert.Equal(TeaTable, apple.AttachedToObjectID);
    }

    [SkippableFact]
    public void Saves_that_cannot_be_written_are_told_on_the_console_and_the_program_fails()
    {
        NeedDisplay();
        // The store's temporary file cannot be made (a folder is in its way), while the log stays writable: the
        // first run's starting data cannot be written.
        Directory.CreateDirectory(Path.Combine(Data, "prefs.json.tmp"));
        var r = Run("--scene", "1", "--size", "640x360", "--frames", "5");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("could not be saved", r.Stderr);
        var log = File.ReadAllText(Path.Combine(Data, "log.txt"));
        // Exactly one such line may appear in the log, however many writes fail during the run.
        Assert.Single(log.Split('\n'), l => l.Contains("[Error] prefs: the saves cannot be written", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_signal_while_the_game_is_starting_ends_it_as_a_close_does()
    {
        NeedDisplay();
        // The very large frame count keeps the program from finishing by itself, so its end can be
        // put down to the signal.
        using var p = ProgramRunner.Start(new[] { "--data-dir", Data, "--scene", "99", "--size", "320x200", "--frames", "1000000" }, _display.Display);
        p.StandardInput.Close();
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var log = Path.Combine(Data, "log.txt");
        try
        {
            // The first line of the log is written while the game is being made, after the signals are heard.
            var clock = Stopwatch.StartNew();
            while ((!File.Exists(log) || new FileInfo(log).Length == 0) && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
            // Also reached when the wait above times out. Terminate throws if the signal cannot be
            // sent, for example when the process is already gone.
            ProgramRunner.Terminate(p);
            Assert.True(p.WaitForExit(60_000), "the program played on after SIGTERM");
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        // A process simply ended by SIGTERM would not report 0, so this code and the closing log
        // line together show an orderly shutdown.
        Assert.Equal(0, p.ExitCode);
        Assert.Contains("session closed", File.ReadAllText(log));
    }

    private static Dictionary<string, string> StoredStrings(string dataDir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")));
        return doc.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    [SkippableFact]
    public void The_saves_follow_their_folder_when_it_is_moved_and_a_trailing_slash_names_the_same_folder()
    {
        NeedDisplay();
        // The first run gets the folder with a trailing slash, yet its keys must be built without
        // one: first + "/CharacterTrack", with no "//" in any key.
        var first = F("first");
        var r = ProgramRunner.Run(new[] { "--data-dir", first + "/", "--scene", "1", "--size", "640x360", "--frames", "3", "--fixed-dt", FixedDt }, _display.Display);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var before = StoredStrings(first);
        Assert.Contains(first + "/CharacterTrack", before.Keys);
        Assert.DoesNotContain(before.Keys, k => k.Contains("//", StringComparison.Ordinal));

        r = ProgramRunner.Run(new[] { "--data-dir", first, "--scene", "1", "--size", "640x360", "--frames", "3", "--fixed-dt", FixedDt }, _display.Display);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // The log is continued from run to run, so the piece after the first "session closed"
        // belongs to the second run. Had the path without a slash counted as another folder,
        // "first run" would show up there.
        Assert.DoesNotContain("first run", File.ReadAllText(Path.Combine(first, "log.txt")).Split("session closed")[1]);

        // Stored keys contain the folder's absolute path, so after the move they still name the
        // old place. The third run must rename them to the new path and keep the values: what was
        // under first + "/gongzhufang" must be found unchanged under moved + "/gongzhufang".
        var moved = F("moved");
        Directory.Move(first, moved);
        r = ProgramRunner.Run(new[] { "--data-dir", moved, "--scene", "1", "--size", "640x360", "--frames", "3", "--fixed-dt", FixedDt }, _display.Display);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("are taken over for", File.ReadAllText(Path.Combine(moved, "log.txt")));
        var after = StoredStrings(moved);
        Assert.DoesNotContain(after.Keys, k => k.StartsWith(first, StringComparison.Ordinal));
        foreach (var suffix in new[] { "/gongzhufang", "/haijunfeng", "/nanhaifang", "/CharacterTrack", "/CharacterCreation", "/TrackProps" })
            Assert.Equal(before[first + suffix], after[moved + suffix]);
    }
}
