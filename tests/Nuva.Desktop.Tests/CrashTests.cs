using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nuva.Platform;
using Nuva.Platform.Storage;
using Xunit.Abstractions;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The real program killed (SIGKILL) at random moments while a replay drags things about and the game saves,
/// again and again on one data directory. Every restart must find a sound store (the last completed save, or
/// the one before it) holding at least what was on disk two seconds before the kill. CI kills a few times;
/// NUVA_CRASH_KILLS=200 runs the full test.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CrashTests : IDisposable
{
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("NUVA_CRASH_KILLS"), out int n) && n > 0 ? n : 3;

    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"nuva-crash-{Guid.NewGuid():N}");

    public CrashTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>Drags from random points to random points, one every 0.6 s for <paramref name="seconds"/>, in a 1280x720 window.</summary>
    private static string Drags(Random rng, double seconds)
    {
        var sb = new StringBuilder("size 1280 720\n");
        for (double t = 0.5; t < seconds; t += 0.6)
        {
            float x0 = 40 + rng.NextSingle() * 1200, y0 = 150 + rng.NextSingle() * 520;
            float x1 = 40 + rng.NextSingle() * 1200, y1 = 100 + rng.NextSingle() * 580;
            sb.Append(CultureInfo.InvariantCulture, $"{t:0.###} down 1 {x0:0.#} {y0:0.#}\n");
            for (int i = 1; i <= 10; i++)
                sb.Append(CultureInfo.InvariantCulture, $"{t + 0.2 + i * 0.02:0.###} move 1 {x0 + (x1 - x0) * i / 10f:0.#} {y0 + (y1 - y0) * i / 10f:0.#}\n");
            sb.Append(CultureInfo.InvariantCulture, $"{t + 0.45:0.###} up 1 {x1:0.#} {y1:0.#}\n");
        }
        return sb.ToString();
    }

    [SkippableFact]
    public void Killed_at_random_moments_the_game_always_restarts_from_a_sound_recent_save()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var data = Path.Combine(_dir, "data");
        var rng = new Random(11);
        int fromBackup = 0, savesSeen = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            var replay = Path.Combine(_dir, "drags.txt");
            File.WriteAllText(replay, Drags(rng, 30));
            int scene = 1 + kill % 3;
            var seen = new List<(TimeSpan At, string Text)>();
            var clock = Stopwatch.StartNew();
            using var p = ProgramRunner.Start(new[] { "--data-dir", data, "--scene", scene.ToString(CultureInfo.InvariantCulture), "--size", "640x360", "--replay", replay, "--fixed-dt", "0.016666668" }, _display.Display);
            p.StandardInput.Close();
            var drawn = new ManualResetEventSlim();
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("first frame drawn", StringComparison.Ordinal) == true) drawn.Set(); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            TimeSpan killedAt;
            try
            {
                Assert.True(drawn.Wait(TimeSpan.FromSeconds(60)), "no frame was drawn");
                var until = clock.Elapsed + TimeSpan.FromSeconds(0.5 + rng.NextDouble() * 7);
                while (clock.Elapsed < until)
                {
                    if (ReadSound(Path.Combine(data, FilePreferenceStore.FileName)) is string text && (seen.Count == 0 || seen[^1].Text != text))
                        seen.Add((clock.Elapsed, text));
                    Thread.Sleep(15);
                }
                killedAt = clock.Elapsed;
            }
            finally
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }

            savesSeen += Math.Max(0, seen.Count - 1);
            PreferenceLoadSource source;
            using (var store = new FilePreferenceStore(data, new Log())) source = store.LoadedFrom;
            Assert.True(source is PreferenceLoadSource.File or PreferenceLoadSource.Backup, $"kill {kill}: the store opened as {source}");
            if (source == PreferenceLoadSource.Backup) fromBackup++;
            var found = ReadSound(Path.Combine(data, source == PreferenceLoadSource.File ? FilePreferenceStore.FileName : FilePreferenceStore.BackupFileName))!;
            AssertEntriesSound(found, kill);

            // What was on disk two seconds before the kill, or anything written after it, is what the restart finds.
            int old = seen.FindLastIndex(s => s.At <= killedAt - TimeSpan.FromSeconds(2));
            int at = seen.FindLastIndex(s => s.Text == found);
            if (old >= 0 && at >= 0 && at < old) Assert.Fail($"kill {kill}: the restart finds a save from {seen[Math.Max(at, 0)].At.TotalSeconds:0.00} s, older than the one on disk at {seen[old].At.TotalSeconds:0.00} s (killed at {killedAt.TotalSeconds:0.00} s)");
        }

        var last = ProgramRunner.Run(new[] { "--data-dir", data, "--scene", "1", "--size", "640x360", "--frames", "10", "--fixed-dt", "0.016666668" }, _display.Display);
        Assert.True(last.ExitCode == 0, last.Stderr);
        Assert.DoesNotContain("damaged", File.ReadAllText(Path.Combine(data, "log.txt")), StringComparison.Ordinal);
        // The drags were saved while the game ran: the kills hit a game that writes, not one that waits for its close.
        Assert.True(savesSeen > 0, "no save reached the disk while the game ran");
        _output.WriteLine($"{Kills} kills, {savesSeen} saves seen on disk during play, {fromBackup} restarts from the backup, nothing older than 2 s lost");
    }

    /// <summary>The text of a store file when it is whole, else null (missing, or caught while being replaced).</summary>
    private static string? ReadSound(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return PreferenceFile.TryRead(bytes, out _, out _) ? Encoding.UTF8.GetString(bytes) : null;
        }
        catch (IOException) { return null; }
    }

    private static void AssertEntriesSound(string store, int kill)
    {
        Assert.True(PreferenceFile.TryRead(Encoding.UTF8.GetBytes(store), out var content, out var error), error);
        foreach (var (key, text) in content.Strings)
        {
            if (!key.EndsWith("fang", StringComparison.Ordinal) && !key.EndsWith("Track", StringComparison.Ordinal)) continue;
            using var doc = JsonDocument.Parse(text);
            Assert.True(doc.RootElement.TryGetProperty("objects", out _), $"kill {kill}: {key} is no list of records");
        }
    }
}
