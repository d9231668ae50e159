/*
 * Runs the game as a separate process, gives it replay files, signals or real pointer input, and
 * judges it by its exit code, output, log, state dump and screenshot. The replayed block drags
 * first run the scene briefly to learn where the block stands, write a replay from that, then run
 * again and compare. xUnit makes a new instance for a test case, so the folder behind F serves one
 * test, while calls to Run within it share a data folder. Tests that need a window call
 * NeedDisplay first; the refusals at the end do without it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The real program in a real window (under Xvfb where it is installed): the development test scene, a
/// replayed drag, and the screenshot read back pixel by pixel. Without a display these report themselves
/// skipped with the reason.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : WindowTest
{
    private const int W = 640, H = 360;
    // Camera at the origin keeping 7.68 units of half-height: 360 pixels span 15.36 units.
    private const float Ppu = H / 15.36f;
    /// <summary>
    /// One sixtieth of a second, as command line text. 40 frames make about 0.67 seconds and 30
    /// make 0.5, both past the block drag's last event at 0.35.
    /// </summary>
    private const string FixedDt = "0.016666668";

    private const double Entered = ProgramRunner.Entered;
    private const string EnteredFrames = ProgramRunner.EnteredFrames;

    public WindowTests(DisplayFixture display) : base(display, "window") { }

    /// <summary>
    /// Runs the program to its end with the test's data folder put before the given arguments. A
    /// later call in the same test therefore starts with whatever an earlier one left there.
    /// </summary>
    private RunResult Run(params string[] args)
    {
        var all = new List<string> { "--data-dir", F("data") };
        all.AddRange(args);
        return ProgramRunner.Run(all, Display.Display);
    }

    /// <summary>
    /// The window point of a world point: y is flipped because window rows count downwards, and the
    /// casts drop the fraction. Pixel(4, 0) is 320 + 93.75 = 413.75, so 413, and 180.
    /// </summary>
    private static (int X, int Y) Pixel(float wx, float wy) => ((int)(W / 2f + wx * Ppu), (int)(H / 2f - wy * Ppu));

    /// <summary>A drag of finger 0 from one window point to another, in the replay text form.</summary>
    private static string DragReplay(float x0, float y0, float x1, float y1)
    {
        // Twelve events: the down at 0.1, ten even moves from 0.12 to 0.3, and the up at 0.35. The
        // size line carries the window size, so runs with this replay pass no --size. Invariant
        // culture keeps the decimal point whatever the machine's language.
        var sb = new StringBuilder($"# a drag across the test scene\nsize {W} {H}\n");
        sb.Append(CultureInfo.InvariantCulture, $"0.1 down 0 {x0} {y0}\n");
        for (int i = 1; i <= 10; i++)
        {
            float t = i / 10f;
            sb.Append(CultureInfo.InvariantCulture, $"{0.1 + i * 0.02:0.###} move 0 {x0 + (x1 - x0) * t:0.##} {y0 + (y1 - y0) * t:0.##}\n");
        }
        sb.Append(CultureInfo.InvariantCulture, $"0.35 up 0 {x1:0.##} {y1:0.##}\n");
        return sb.ToString();
    }

    private SceneObjectState DragMe(string dump) =>
        Assert.Single(StateDump.FromJson(File.ReadAllText(dump)).Objects, o => o.Name == "DragMe");

    /// <summary>
    /// Reads the block's real place from a two-frame run and writes a drag from there, 105 pixels
    /// right and 70 down. It also leaves before.json, which two tests read later as the untouched
    /// state, so they must call this first.
    /// </summary>
    private string WriteDragReplay()
    {
        var before = Run("--scene", "99", "--size", $"{W}x{H}", "--frames", "2", "--dump-state", F("before.json"));
        Assert.True(before.ExitCode == 0, before.Stderr);
        var start = DragMe(F("before.json"));
        // The block must start at world (4, 0), window (413.75, 180). Later checks count from
        // there, so a misplaced block is reported here and not as a failed drag.
        Assert.Equal(W / 2f + 4 * Ppu, start.ScreenX, 2);
        Assert.Equal(H / 2f, start.ScreenY, 2);
        File.WriteAllText(F("drag.txt"), DragReplay(start.ScreenX, start.ScreenY, start.ScreenX + 105, start.ScreenY + 70));
        return F("drag.txt");
    }

    [SkippableFact]
    public void A_replayed_drag_moves_the_block_and_the_layers_draw_in_order()
    {
        NeedDisplay();
        var replay = WriteDragReplay();
        var r = Run("--scene", "99", "--replay", replay, "--fixed-dt", FixedDt, "--frames", "40",
            "--screenshot", F("after.png"), "--dump-state", F("after.json"));
        Assert.True(r.ExitCode == 0, r.Stderr);
        // One label, drawn for 40 frames, rasterised once.
        Assert.Contains("label images made: 1, kept: 1", r.Stderr);

        var moved = DragMe(F("after.json"));
        // 413.75 + 105 = 518.75, and below 180 + 70 = 250: the block has covered the finger's
        // whole path.
        Assert.Equal(W / 2f + 4 * Ppu + 105, moved.ScreenX, 1);
        Assert.Equal(H / 2f + 70, moved.ScreenY, 1);
        Assert.Equal("Objects", moved.SortingLayer);

        var (rgba, w, h) = Screenshot.ReadPng(F("after.png"));
        Assert.Equal((W, H), (w, h));
        var red = ((byte)255, (byte)0, (byte)0);
        var blue = ((byte)0, (byte)0, (byte)255);
        // The block left its place (the backdrop shows there) and is where the finger let go.
        Assert.Equal(blue, At(rgba, W, Pixel(4, 0).X, Pixel(4, 0).Y));
        Assert.Equal(red, At(rgba, W, (int)moved.ScreenX, (int)moved.ScreenY));
        // Layers and orders: the magenta block on the top layer over both, yellow (order 2) over green (order 1).
        Assert.Equal(((byte)255, (byte)0, (byte)255), At(rgba, W, Pixel(-5, 0.5f).X, Pixel(-5, 0.5f).Y));
        Assert.Equal(((byte)255, (byte)255, (byte)0), At(rgba, W, Pixel(-5, -0.8f).X, Pixel(-5, -0.8f).Y));
        Assert.Equal(((byte)255, (byte)255, (byte)0), At(rgba, W, Pixel(-3, 2.5f).X, Pixel(-3, 2.5f).Y));
        Assert.Equal(((byte)0, (byte)255, (byte)0), At(rgba, W, Pixel(-7, -1.5f).X, Pixel(-7, -1.5f).Y));
        // The backdrop, made last with the highest order, is still behind: it is on the background layer.
        Assert.Equal(blue, At(rgba, W, Pixel(0, -4).X, Pixel(0, -4).Y));
        // A square turned under a squashed parent is a flat diamond 2.83 wide and 0.71 high at (0, -3.5): its tips
        // are drawn, the corners of its bounding box are not.
        var cyan = ((byte)0, (byte)255, (byte)255);
        // The half axes are about 1.41 and 0.35, and a point is inside while |dx| / 1.41 + |dy| /
        // 0.35 stays below 1. For (1.2, 0) that is 0.85.
        foreach (var (dx, dy) in new[] { (0f, 0f), (1.2f, 0f), (-1.2f, 0f), (0f, 0.3f), (0f, -0.3f) })
            Assert.Equal(cyan, At(rgba, W, Pixel(dx, -3.5f + dy).X, Pixel(dx, -3.5f + dy).Y));
        // Inside the bounding box but outside the diamond: (0.9, 0.25) gives about 1.34. A square
        // drawn without its turn, or as its bounding box, would colour these points.
        foreach (var (dx, dy) in new[] { (0.9f, 0.25f), (-0.9f, -0.25f), (0.5f, 0.3f) })
            Assert.Equal(blue, At(rgba, W, Pixel(dx, -3.5f + dy).X, Pixel(dx, -3.5f + dy).Y));
        // Outside the backdrop: the camera's clear colour.
        Assert.Equal(((byte)51, (byte)51, (byte)51), At(rgba, W, Pixel(0, 6.5f).X, Pixel(0, 6.5f).Y));
        // The UI panel at the screen's bottom left corner, drawn above the world.
        Assert.Equal(((byte)255, (byte)255, (byte)255), At(rgba, W, 5, H - 5));
        Assert.Equal(((byte)51, (byte)51, (byte)51), At(rgba, W, 5, H - 30));
        // The label in the top right corner is drawn: light pixels on the dark clear colour.
        int light = 0;
        // This corner holds 8000 pixels. The lower bound asks for visible glyphs; the upper one, a
        // quarter of the area, fails a solid light block.
        for (int y = 0; y < 40; y++)
            for (int x = W - 200; x < W; x++)
                if (At(rgba, W, x, y).R > 200) light++;
        Assert.InRange(light, 40, 2000);
    }

    [SkippableFact]
    public void In_the_princess_room_a_replayed_drag_lifts_the_apple_from_the_floor_onto_the_tea_table()
    {
        NeedDisplay();
        const int apple = 100232, teaTable = 100074;
        var before = Run("--scene", "1", "--size", "1280x720", "--frames", EnteredFrames, "--fixed-dt", FixedDt,
            "--dump-state", F("room-before.json"), "--screenshot", F("room-before.png"));
        Assert.True(before.ExitCode == 0, before.Stderr);
        var objects = StateDump.FromJson(File.ReadAllText(F("room-before.json"))).Objects;
        var start = Assert.Single(objects, o => o.ObjectID == apple);
        var table = Assert.Single(objects, o => o.ObjectID == teaTable);
        // An apple already on the table would pass the attachment check below without any drag.
        Assert.NotEqual(teaTable, start.AttachedToObjectID);

        // Press a little above the apple's foot, let go over the middle of the table top (about 2.3 units above its foot).
        float x0 = start.ScreenX, y0 = start.ScreenY - 14, x1 = table.ScreenX + 20, y1 = table.ScreenY - 130;
        // The press is 14 pixels above the apple's foot and the release 130 above the table's. If
        // the grab keeps its offset, the apple's foot is let go about 116 pixels up, more than the
        // 80 asked for below.
        var replay = new StringBuilder("size 1280 720\n");
        replay.Append(CultureInfo.InvariantCulture, $"{Entered + 0.5} down 0 {x0:0.#} {y0:0.#}\n");
        for (int i = 1; i <= 12; i++)
            replay.Append(CultureInfo.InvariantCulture, $"{Entered + 0.75 + i * 0.03:0.###} move 0 {x0 + (x1 - x0) * i / 12f:0.#} {y0 + (y1 - y0) * i / 12f:0.#}\n");
        replay.Append(CultureInfo.InvariantCulture, $"{Entered + 1.15} up 0 {x1:0.#} {y1:0.#}\n");
        File.WriteAllText(F("apple.txt"), replay.ToString());

        // 150 more frames are 2.5 seconds at the fixed step, while the last event comes 1.15
        // seconds after Entered, which leaves the apple time to settle before the dump.
        var after = Run("--scene", "1", "--size", "1280x720", "--replay", F("apple.txt"), "--frames", (int.Parse(EnteredFrames) + 150).ToString(CultureInfo.InvariantCulture), "--fixed-dt", FixedDt,
            "--dump-state", F("room-after.json"), "--screenshot", F("room-after.png"));
        Assert.True(after.ExitCode == 0, after.Stderr);
        var moved = Assert.Single(StateDump.FromJson(File.ReadAllText(F("room-after.json"))).Objects, o => o.ObjectID == apple);
        Assert.Equal(teaTable, moved.AttachedToObjectID);
        Assert.True(moved.ScreenY < table.ScreenY - 80, $"the apple rests at y {moved.ScreenY}, not on the table top");
        Assert.InRange(moved.ScreenX, table.ScreenX - 150, table.ScreenX + 150);

        // The picture agrees: where the apple lay on the rug it is gone, and it is drawn on the table.
        var (was, w, _) = Screenshot.ReadPng(F("room-before.png"));
        var (now, _, _) = Screenshot.ReadPng(F("room-after.png"));
        // Sums the red, green and blue differences over a 17 by 17 square around a point, leaving
        // alpha out. Both pictures must have the given width and contain the whole square.
        static int Diff(byte[] a, byte[] b, int width, float cx, float cy)
        {
            int d = 0;
            for (int y = (int)cy - 8; y <= (int)cy + 8; y++)
                for (int x = (int)cx - 8; x <= (int)cx + 8; x++)
                {
                    int i = (y * width + x) * 4;
                    d += Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
                }
            return d;
        }
        // The threshold is 11560, a mean change of 40 per pixel over the three channels together,
        // so slight differences do not count. The square sits 20 pixels above the foot, on the
        // apple itself.
        Assert.True(Diff(was, now, w, start.ScreenX, start.ScreenY - 20) > 17 * 17 * 40, "the rug still shows the apple");
        Assert.True(Diff(was, now, w, moved.ScreenX, moved.ScreenY - 20) > 17 * 17 * 40, "the table top does not show the apple");
    }

    /// <summary>
    /// Runs a and b play the same replay, and c plays what a recorded, with the same seed, step and
    /// frame count. Equal dumps show that a recording can replace its source.
    /// </summary>
    [SkippableFact]
    public void A_replay_with_a_fixed_frame_time_plays_the_same_game_every_time_and_its_recording_too()
    {
        NeedDisplay();
        var replay = WriteDragReplay();
        var common = new[] { "--scene", "99", "--fixed-dt", FixedDt, "--frames", "30", "--seed", "7" };
        var a = Run([.. common, "--replay", replay, "--record", F("rec.txt"), "--screenshot", F("a.png"), "--dump-state", F("a.json")]);
        var b = Run([.. common, "--replay", replay, "--screenshot", F("b.png"), "--dump-state", F("b.json")]);
        var c = Run([.. common, "--replay", F("rec.txt"), "--dump-state", F("c.json")]);
        Assert.True(a.ExitCode == 0 && b.ExitCode == 0 && c.ExitCode == 0, a.Stderr + b.Stderr + c.Stderr);
        Assert.Equal(File.ReadAllText(F("a.json")), File.ReadAllText(F("b.json")));
        Assert.Equal(File.ReadAllText(F("a.json")), File.ReadAllText(F("c.json")));
        Assert.Equal(Screenshot.ReadPng(F("a.png")).Rgba, Screenshot.ReadPng(F("b.png")).Rgba);
        // Equal runs would prove little if nothing had moved, so the state must also differ from
        // the one before the drag.
        Assert.NotEqual(File.ReadAllText(F("before.json")), File.ReadAllText(F("a.json")));
        var recorded = ReplayScript.Load(F("rec.txt"));
        Assert.Equal(12, recorded.Events.Count);
    }

    /// <summary>
    /// The drag that moves the block elsewhere must change nothing here. The two states come from
    /// separate files, so the comparison relies on SceneObjectState being equal by value.
    /// </summary>
    [SkippableFact]
    public void In_mouse_mode_the_mouse_is_no_finger_and_drags_nothing()
    {
        NeedDisplay();
        var replay = WriteDragReplay();
        var r = Run("--scene", "99", "--mouse-mode", "--replay", replay, "--fixed-dt", FixedDt, "--frames", "30", "--dump-state", F("mouse.json"));
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal(DragMe(F("before.json")), DragMe(F("mouse.json")));
    }

    /// <summary>
    /// ALSOFT_DRIVERS selects the output of OpenAL Soft. Its null driver opens as a device without
    /// making sound, while the other name matches no driver, so no device opens. The program must
    /// exit with 0 either way, and the log tells the cases apart.
    /// </summary>
    [SkippableTheory]
    [InlineData("null", false)]
    [InlineData("no-such-driver", true)]
    public void Picking_up_pops_through_the_sound_device_or_the_game_plays_on_silently_and_says_so_once(string driver, bool silent)
    {
        NeedDisplay();
        var (x, y) = Pixel(4, 0);
        // Two pick-ups of the block: two pops.
        File.WriteAllText(F("taps.txt"), $"size {W} {H}\n0.1 down 0 {x} {y}\n0.2 up 0 {x} {y}\n0.3 down 0 {x} {y}\n0.4 up 0 {x} {y}\n");
        var data = F("sound-" + driver);
        // Calls ProgramRunner directly because Run takes no environment variables, and so has to
        // pass a data folder itself.
        var r = ProgramRunner.Run(
            new[] { "--data-dir", data, "--scene", "99", "--replay", F("taps.txt"), "--fixed-dt", FixedDt, "--frames", "40" },
            Display.Display, new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = driver });
        Assert.True(r.ExitCode == 0, r.Stderr);
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        int warnings = Regex.Matches(log, "no audio device").Count;
        Assert.Equal(silent ? 1 : 0, warnings);
        // One voice serves both pops: the second reuses the first's.
        Assert.Equal(silent ? 0 : 1, Regex.Matches(log, "audio: voice \\d+ made").Count);
    }

    /// <summary>
    /// No frame count is given, so the program runs until it is told to stop. Exit code 0, the
    /// written dump and the log's closing line together show an orderly close and not a killed
    /// process.
    /// </summary>
    [SkippableFact]
    public void SIGTERM_closes_the_game_as_closing_the_window_does()
    {
        NeedDisplay();
        using var p = ProgramRunner.Start(new[] { "--data-dir", F("data"), "--scene", "99", "--size", "320x200", "--dump-state", F("term.json") }, Display.Display);
        p.StandardInput.Close();
        // Read in the background, so that the program cannot block on a full pipe while the test
        // waits for it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var drawn = new TaskCompletionSource();
        var err = new StringBuilder();
        // Called on another thread as lines arrive, with null for the end of the stream. The lock
        // guards err, and TrySetResult does not throw if the line comes twice.
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (err) err.AppendLine(e.Data);
            if (e.Data.Contains("first frame drawn", StringComparison.Ordinal)) drawn.TrySetResult();
        };
        p.BeginErrorReadLine();
        try
        {
            Assert.True(drawn.Task.Wait(TimeSpan.FromSeconds(60)), "no frame was drawn: " + err);
            ProgramRunner.Terminate(p);
            Assert.True(p.WaitForExit(30_000), "the program did not end after SIGTERM");
        }
        finally
        {
            // The program is still alive here only when a step above failed; killing it keeps its
            // window off the display the other tests use.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        // Unlike the timed overload, this one also waits until the redirected error output has
        // been fully handled.
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        Assert.True(File.Exists(F("term.json")));
        var log = File.ReadAllText(Path.Combine(F("data"), "log.txt"));
        Assert.Contains("session closed", log);
        _ = stdout.Result;
    }

    private RunResult Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display.Display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "xdotool hung");
        return new RunResult(p.ExitCode, output, error);
    }

    [SkippableFact]
    public void A_real_mouse_drags_the_block_F11_and_Escape_switch_fullscreen_and_a_wider_window_sees_more()
    {
        NeedDisplay();
        Skip.If(ProgramRunner.FindOnPath("xdotool") == null, "xdotool is not installed (it moves the real pointer)");
        using var p = ProgramRunner.Start(new[] { "--data-dir", F("data"), "--scene", "99", "--size", $"{W}x{H}", "--dump-state", F("live.json") }, Display.Display);
        p.StandardInput.Close();
        var err = new StringBuilder();
        var drawn = new TaskCompletionSource();
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (err) err.AppendLine(e.Data);
            if (e.Data.Contains("first frame drawn", StringComparison.Ordinal)) drawn.TrySetResult();
        };
        p.BeginErrorReadLine();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var (sx, sy) = Pixel(4, 0);
        try
        {
            Assert.True(drawn.Task.Wait(TimeSpan.FromSeconds(60)), "no frame was drawn: " + err);
            var id = Xdotool("search", "--sync", "--name", "Nuva Island").Stdout.Split('\n')[0].Trim();
            var geometry = Xdotool("getwindowgeometry", "--shell", id).Stdout;
            // The window's place on the screen, added to window points below because mousemove is
            // given screen coordinates.
            int X = int.Parse(Regex.Match(geometry, @"X=(\d+)").Groups[1].Value);
            int Y = int.Parse(Regex.Match(geometry, @"Y=(\d+)").Groups[1].Value);
            Xdotool("mousemove", $"{X + sx}", $"{Y + sy}");
            Thread.Sleep(200);
            Xdotool("mousedown", "1");
            Thread.Sleep(150);
            for (int i = 1; i <= 10; i++)
            {
                Xdotool("mousemove", $"{X + sx + i * 10}", $"{Y + sy + i * 7}");
                Thread.Sleep(40);
            }
            Xdotool("mouseup", "1");
            Thread.Sleep(200);
            // Each step waits for the program to say it happened (a busy machine may take seconds), and a key a
            // window did not have the focus for is pressed again.
            bool Said(string line)
            {
                // Searches all the text so far, so a line that came before the call counts too.
                // After eight seconds it returns false and does not fail the test.
                var until = DateTime.UtcNow.AddSeconds(8);
                while (DateTime.UtcNow < until)
                {
                    lock (err) if (err.ToString().Contains(line, StringComparison.Ordinal)) return true;
                    Thread.Sleep(50);
                }
                return false;
            }
            void Press(string key, string line)
            {
                // Presses up to three times, waiting up to eight seconds after each. Running out
                // of attempts does not fail here; the log checks after the program's end do.
                for (int attempt = 0; attempt < 3; attempt++)
                {
                    Xdotool("windowfocus", "--sync", id);
                    Xdotool("key", key);
                    if (Said(line)) return;
                }
            }
            // The order matters: Escape has a fullscreen to leave only after F11, and the resize
            // needs the window back. The fullscreen line names the size of the whole screen, so
            // this test expects a display of 1600 by 1200.
            Press("F11", "desktop: fullscreen 1600x1200");
            Press("Escape", $"desktop: windowed {W}x{H}");
            Xdotool("windowsize", id, "900", $"{H}");
            Said($"desktop: window resized to 900x{H}");
            ProgramRunner.Terminate(p);
            Assert.True(p.WaitForExit(30_000), "the program did not end after SIGTERM");
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        p.WaitForExit();
        _ = stdout.Result;
        Assert.Equal(0, p.ExitCode);
        var moved = DragMe(F("live.json"));
        // The block went 100 pixels right and 70 down with the pointer (keeping the grab offset, under a pixel).
        Assert.InRange(moved.WorldX, 4 + 99.5f / Ppu, 4 + 101.5f / Ppu);
        Assert.InRange(moved.WorldY, -70.5f / Ppu, -69.5f / Ppu);
        // In the wider window the same room is seen at the same scale, with more of it at the sides.
        Assert.Equal(900 / 2f + moved.WorldX * Ppu, moved.ScreenX, 1);
        Assert.Equal(H / 2f - moved.WorldY * Ppu, moved.ScreenY, 1);
        string log;
        lock (err) log = err.ToString();
        Assert.Contains("desktop: fullscreen 1600x1200", log);
        Assert.Contains($"desktop: windowed {W}x{H}", log);
        Assert.Contains($"desktop: window resized to 900x{H}", log);
    }

    [SkippableFact]
    public void The_bench_prints_update_and_draw_figures()
    {
        NeedDisplay();
        var r = Run("--bench", "30", "--size", $"{W}x{H}");
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("1500 renderers", r.Stdout);
        // (?m) makes ^ and $ match at line ends, so each label needs a line of its own. The
        // figures depend on the machine and are not judged.
        foreach (var label in new[] { "update", "draw list", "submission" })
            Assert.Matches($@"(?m)^{label} +median +\d+\.\d+ ms +p99 +\d+\.\d+ ms$", r.Stdout);
        Assert.Contains("start-up to first frame", r.Stdout);
    }

    // ---- refused before any window opens: these need no display ----

    [Theory]
    [InlineData(new[] { "--nope" }, "NuvaIsland: unknown option '--nope'")]
    [InlineData(new[] { "--size", "10x10" }, "NuvaIsland: --size 10x10 is out of range")]
    [InlineData(new[] { "--scene", "7" }, "NuvaIsland: there is no scene 7")]
    [InlineData(new[] { "--screenshot", "/nonexistent-folder/shot.png" }, "NuvaIsland: --screenshot /nonexistent-folder/shot.png: the folder /nonexistent-folder does not exist")]
    [InlineData(new[] { "--dump-state", "/" }, "NuvaIsland: --dump-state /: is a directory")]
    [InlineData(new[] { "--replay", "/nonexistent-folder/r.txt" }, "NuvaIsland: replay /nonexistent-folder/r.txt: cannot be read")]
    public void Bad_arguments_give_one_line_and_the_usage_and_exit_2(string[] args, string firstLine)
    {
        // The message may go on after the part given in the row, but the usage must start on the
        // very next line. Exit code 2 marks refused arguments, against 1 for a window that cannot
        // open.
        var r = Run(args);
        Assert.Equal(2, r.ExitCode);
        var lines = r.Stderr.Split('\n');
        Assert.StartsWith(firstLine, lines[0]);
        Assert.StartsWith("usage: NuvaIsland", lines[1]);
    }

    [Fact]
    public void A_malformed_replay_is_refused_with_its_line_number()
    {
        File.WriteAllText(F("bad.txt"), "size 640 360\n0.1 down 0 10 10\n0.2 move 1 20 20\n");
        var r = Run("--replay", F("bad.txt"));
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith($"NuvaIsland: {F("bad.txt")} line 3: finger 1 moves but was never pressed", r.Stderr);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var r = Run("--help");
        Assert.Equal(0, r.ExitCode);
        Assert.StartsWith("usage: NuvaIsland", r.Stdout);
        Assert.Contains("--dump-state FILE", r.Stdout);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_plainly()
    {
        // The display is null even on a machine that has one, so this never needs skipping. The
        // user must see a plain message without the "at" lines of a .NET stack trace, while the
        // log records the failure.
        var r = ProgramRunner.Run(new[] { "--data-dir", F("data"), "--frames", "1" }, display: null);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("NuvaIsland: cannot open the game window", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.Contains("window failed", File.ReadAllText(Path.Combine(F("data"), "log.txt")));
    }
}
