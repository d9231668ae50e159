using System.Text.Json;
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The character screen in the real window: a child makes a character, gives it another hair and outfit and goes
/// back to the strip; the next time the program runs, the strip shows that character. The strip's frame cuts the
/// cells passing its ends.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CharacterScreenWindowTests : IDisposable
{
    private const int W = 1280, H = 720;
    private const string FixedDt = "0.016666668";

    // Window points of the layout at 1280 x 720 (the canvas is 1536 units high: 0.46875 pixels a unit).
    private const string CreateCell0 = "640 388";
    private const string HairRow2Middle = "968 361";
    private const string ClothesTab = "1251 393";
    private const string OutfitRow1Middle = "968 210";
    private const string Back = "70 70";

    private readonly DisplayFixture _display;
    private readonly string _dir;

    public CharacterScreenWindowTests(DisplayFixture display)
    {
        _display = display;
        _dir = Path.Combine(Path.GetTempPath(), $"nuva-creation-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { if (Environment.GetEnvironmentVariable("NUVA_KEEP") == null) Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private string F(string name) => Path.Combine(_dir, name);

    private RunResult Run(params string[] args)
    {
        var all = new List<string> { "--data-dir", F("data"), "--size", $"{W}x{H}", "--fixed-dt", FixedDt, "--scene", "4" };
        all.AddRange(args);
        return ProgramRunner.Run(all, _display.Display);
    }

    /// <summary>The screen is entered through the loading screen: the taps begin once it has gone.</summary>
    private const double T0 = ProgramRunner.Entered;

    private static string Frames(int after) => (int.Parse(ProgramRunner.EnteredFrames) + after).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Tap(double t, string at) => $"{t:0.0##} down 0 {at}\n{t + 0.1:0.0##} up 0 {at}\n";

    private static (byte R, byte G, byte B) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    [SkippableFact]
    public void A_character_made_and_dressed_in_the_editor_is_in_the_strip_after_a_restart()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        File.WriteAllText(F("make.txt"), $"size {W} {H}\n"
            + Tap(T0 + 1.0, CreateCell0)          // the first cell's plus: a new character, and the editor opens
            + Tap(T0 + 2.0, HairRow2Middle)        // hair 5 on the hair panel, which is in front
            + Tap(T0 + 2.5, ClothesTab)            // the clothes panel slides in
            + Tap(T0 + 4.2, OutfitRow1Middle)      // outfit 2
            + Tap(T0 + 5.0, Back));                // back to the strip, which keeps the character
        var made = Run("--replay", F("make.txt"), "--frames", Frames(360), "--screenshot", F("made.png"));
        Assert.True(made.ExitCode == 0, made.Stderr);

        using (var prefs = JsonDocument.Parse(File.ReadAllText(F("data/prefs.json"))))
        {
            var entry = prefs.RootElement.GetProperty("strings").EnumerateObject().Single(p => p.Name.EndsWith("/CharacterCreation", StringComparison.Ordinal));
            using var list = JsonDocument.Parse(entry.Value.GetString()!);
            var look = Assert.Single(list.RootElement.GetProperty("objects").EnumerateArray());
            Assert.Equal(5, look.GetProperty("ID_toufa").GetInt32());
            Assert.Equal(2, look.GetProperty("ID_skin").GetInt32());
            Assert.True(look.GetProperty("UNIQUE_ID").GetInt32() > 0);
        }

        var again = Run("--frames", Frames(60), "--screenshot", F("again.png"));
        Assert.True(again.ExitCode == 0, again.Stderr);
        var (px, w, _) = Screenshot.ReadPng(F("again.png"));

        // The first cell shows the character, not the plus; the second still offers a plus.
        static bool Plus((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 110 and < 175 && c.B is > 150 and < 215;
        Assert.False(Plus(At(px, w, 680, 428)), $"the first cell still shows a plus: {At(px, w, 680, 428)}");
        Assert.True(Plus(At(px, w, 961, 428)), $"the second cell shows no plus: {At(px, w, 961, 428)}");

        // The third cell reaches past the strip's right end: cut at the frame, the backdrop shows beyond it.
        var inside = At(px, w, 1212, 300);
        var beyond = At(px, w, 1238, 300);
        Assert.True(inside.R > 245 && inside.G > 243 && inside.B > 235, $"the cell is not drawn inside the strip: {inside}");
        Assert.True(beyond.R + beyond.G + beyond.B < 720, $"the cell is drawn past the strip's end: {beyond}");
    }
}
