/*
 * Plays scripted taps into the real program and judges each run by what it leaves behind. A test
 * writes a replay file, runs the program on the fixture's display for a fixed number of
 * fixed-length frames, then reads the preferences, log, state dump or PNG files. The camera test
 * compares the saved picture with a screenshot of the same run. The sound test makes two runs over
 * one data directory, so the second starts from the preferences the first wrote and the order
 * matters.
 */
using System.Globalization;
using System.Text.Json;
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The parents' controls in the real window, played by a replayed finger: the island map's sound switch is
/// remembered by the next run, and the privacy card's "Start again" clears the saves and brings the title back.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HostWindowTests : WindowTest
{
    /// <summary>
    /// Seconds per frame; it must agree with the 25 frames a second in Frames, since 1 / 0.04 = 25.
    /// </summary>
    private const string FixedDt = "0.04";

    // Window points at 1280 x 720 (0.46875 pixels a canvas unit): the title's button, the island's corner buttons,
    // the privacy card's start-again button and its popup's yes.
    private const string Play = "640 308";
    private const string Sound = "1144 668";
    private const string Privacy = "1228 668";
    private const string StartAgain = "961 494";
    private const string Yes = "537 430";

    private const double QuickTap = 0.05;

    public HostWindowTests(DisplayFixture display) : base(display, "host") { }

    /// <summary>
    /// Turns game seconds into a whole frame count, dropping any fraction: 8 seconds gives "200",
    /// 11 gives "275".
    /// </summary>
    private static string Frames(double seconds) => ((int)(seconds * 25)).ToString(CultureInfo.InvariantCulture);

    private RunResult Run(string replay, double seconds, string dump)
    {
        var args = new List<string>
        {
            "--data-dir", F("data"), "--size", "1280x720", "--fixed-dt", FixedDt, "--replay", F(replay),
            "--frames", Frames(seconds), "--dump-state", F(dump),
        };
        return ProgramRunner.Run(args, Display.Display);
    }

    /// <summary>
    /// Reads the stored integers after a run has ended. The clone is needed because the document is
    /// disposed on return, and its elements cannot be read after that.
    /// </summary>
    private JsonElement Ints()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(F("data"), "prefs.json")));
        return doc.RootElement.GetProperty("ints").Clone();
    }

    [SkippableFact]
    public void The_camera_keeps_a_picture_of_the_room_without_the_buttons_over_it()
    {
        NeedDisplay();
        // At 1280 x 720 the princess room shows its home button, camera, sound switch and the track's tab.
        (int X, int Y)[] buttons = [(70, 70), (188, 70), (70, 166), (1219, 690)];
        (int X, int Y)[] room = [(293, 270), (640, 360), (1030, 560), (400, 660)];
        // Taps the camera, the second point in buttons; the run lasts 1.5 seconds past the tap so
        // the picture can be written.
        File.WriteAllText(F("camera.txt"), "size 1280 720\n" + Tap(ProgramRunner.Entered + 2.0, "188 70", QuickTap));
        // Points the pictures folder into the test's own directory, so exactly one PNG can be
        // expected there.
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = F("pictures") };
        var run = ProgramRunner.Run(
        [
            "--data-dir", F("data"), "--size", "1280x720", "--fixed-dt", FixedDt, "--scene", "1", "--replay", F("camera.txt"),
            "--frames", Frames(ProgramRunner.Entered + 3.5), "--screenshot", F("screen.png"),
        ], Display.Display, env);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var picture = Assert.Single(Directory.GetFiles(Path.Combine(F("pictures"), PictureSaver.FolderName), "*.png"));
        var (shot, w, _) = Screenshot.ReadPng(F("screen.png"));
        var (pixels, pw, ph) = Screenshot.ReadPng(picture);
        Assert.Equal((1280, 720), (pw, ph));
        foreach (var (x, y) in room) Assert.True(Near(At(shot, w, x, y), At(pixels, pw, x, y)), $"the room at ({x}, {y}) differs");
        foreach (var (x, y) in buttons) Assert.False(Near(At(shot, w, x, y), At(pixels, pw, x, y)), $"a button shows at ({x}, {y})");
    }

    /// <summary>
    /// Sums the three channel differences, so small shifts pass: 8 + 8 + 7 = 23 is near, 8 + 8 + 8
    /// = 24 is not.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 24;

    [SkippableFact]
    public void The_sound_switch_is_kept_and_start_again_clears_the_saves_to_the_title()
    {
        NeedDisplay();
        Directory.CreateDirectory(F("data"));
        File.WriteAllText(Path.Combine(F("data"), "notes.txt"), "keep me");

        File.WriteAllText(F("mute.txt"), "size 1280 720\n" + Tap(0.5, Play, QuickTap) + Tap(7.0, Sound, QuickTap));
        var mute = Run("mute.txt", 8, "mute.json");
        Assert.True(mute.ExitCode == 0, mute.Stderr);
        Assert.Equal(1, Ints().GetProperty("sound_muted").GetInt32());

        File.WriteAllText(F("clear.txt"), "size 1280 720\n" + Tap(0.5, Play, QuickTap) + Tap(7.0, Privacy, QuickTap)
            + Tap(7.8, StartAgain, QuickTap) + Tap(8.6, Yes, QuickTap));
        var clear = Run("clear.txt", 11, "clear.json");
        Assert.True(clear.ExitCode == 0, clear.Stderr);
        var state = StateDump.FromJson(File.ReadAllText(F("clear.json")));
        Assert.Equal(-1, state.Scene);
        Assert.Contains(state.Ui, u => u.Name == "MainButton" && u.Interactable);
        // The key must be gone altogether; a stored 0 would fail here.
        Assert.False(Ints().TryGetProperty("sound_muted", out _));
        Assert.False(File.Exists(Path.Combine(F("data"), "prefs.json.bak")));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(F("data"), "notes.txt")));
        Assert.Contains("the saved play was cleared", File.ReadAllText(Path.Combine(F("data"), "log.txt")));
    }
}
