using System.Text.Json;
using Nuva.Desktop;
using static System.FormattableString;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The character screen in the real window: a child makes a character, gives it another hair and outfit and goes
/// back to the strip; the next time the program runs, the strip shows that character. The strip's frame cuts the
/// cells passing its ends.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CharacterScreenWindowTests : WindowTest
{
    private const int W = 1280, H = 720;
    private const string FixedDt = "0.016666668";

    // Window points of the layout at 1280 x 720 (the canvas is 1536 units high: 0.46875 pixels a unit; a cell
    // every 281 pixels).
    private const string MiddleCell = "640 388";
    private const string HairRow2Middle = "947 361";
    private const string ClothesTab = "1251 393";
    private const string OutfitRow1Middle = "947 210";
    private const string Back = "70 70";

    public CharacterScreenWindowTests(DisplayFixture display) : base(display, "creation") { }

    private RunResult Run(params string[] args)
    {
        var all = new List<string> { "--data-dir", F("data"), "--size", $"{W}x{H}", "--fixed-dt", FixedDt, "--scene", "4" };
        all.AddRange(args);
        return ProgramRunner.Run(all, Display.Display);
    }

    /// <summary>The screen is entered through the loading screen: the taps begin once it has gone.</summary>
    private const double T0 = ProgramRunner.Entered;

    private static string Frames(int after) => (int.Parse(ProgramRunner.EnteredFrames, System.Globalization.CultureInfo.InvariantCulture) + after).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A quick flick of the strip to the left, from x0 to x1 in 0.16 s.</summary>
    private static string Fling(double t, int x0, int x1)
    {
        var sb = new System.Text.StringBuilder(Invariant($"{t:0.0##} down 0 {x0} 450\n"));
        for (int i = 1; i <= 8; i++) sb.Append(Invariant($"{t + 0.02 * i:0.0##} move 0 {x0 + (x1 - x0) * i / 8} 450\n"));
        return sb.Append(Invariant($"{t + 0.18:0.0##} up 0 {x1} 450\n")).ToString();
    }

    /// <summary>The strip pulled slowly three cells to the left, held still, and let go: no fling, no snap.</summary>
    private static string SlowPull(double t)
    {
        var sb = new System.Text.StringBuilder(Invariant($"{t:0.0##} down 0 1100 450\n"));
        for (int i = 1; i <= 60; i++) sb.Append(Invariant($"{t + 0.04 * i:0.0##} move 0 {1100 - 843 * i / 60} 450\n"));
        return sb.Append(Invariant($"{t + 2.8:0.0##} up 0 257 450\n")).ToString();
    }

    [SkippableFact]
    public void A_character_made_and_dressed_in_the_editor_is_in_the_strip_after_a_restart()
    {
        NeedDisplay();
        // The starting cast fills the first three cells: a flick brings an empty one to the middle of the strip.
        File.WriteAllText(F("make.txt"), $"size {W} {H}\n"
            + Fling(T0 + 1.0, 1000, 520)
            + Tap(T0 + 4.0, MiddleCell)           // its plus: a new character, and the editor opens
            + Tap(T0 + 5.0, HairRow2Middle)       // hair 5 on the hair panel, which is in front
            + Tap(T0 + 5.5, ClothesTab)           // the clothes panel slides in
            + Tap(T0 + 7.2, OutfitRow1Middle)     // outfit 2
            + Tap(T0 + 8.0, Back));               // back to the strip, which keeps the character
        var made = Run("--replay", F("make.txt"), "--frames", Frames(540), "--screenshot", F("made.png"));
        Assert.True(made.ExitCode == 0, made.Stderr);

        int before;
        using (var prefs = JsonDocument.Parse(File.ReadAllText(F("data/prefs.json"))))
        {
            var entry = prefs.RootElement.GetProperty("strings").EnumerateObject().Single(p => p.Name.EndsWith("/CharacterCreation", StringComparison.Ordinal));
            using var list = JsonDocument.Parse(entry.Value.GetString()!);
            var looks = list.RootElement.GetProperty("objects").EnumerateArray().ToList();
            before = looks.Count - 1;
            var look = looks[^1];
            Assert.Equal(5, look.GetProperty("ID_toufa").GetInt32());
            Assert.Equal(2, look.GetProperty("ID_skin").GetInt32());
            Assert.DoesNotContain(looks.Take(before), l => l.GetProperty("UNIQUE_ID").GetInt32() == look.GetProperty("UNIQUE_ID").GetInt32());
        }
        Assert.Equal(3, before);

        // After a restart the strip, pulled along to the fourth cell, shows the character there; the fifth is empty.
        File.WriteAllText(F("look.txt"), $"size {W} {H}\n" + SlowPull(T0 + 1.0));
        var again = Run("--replay", F("look.txt"), "--frames", Frames(300), "--screenshot", F("again.png"));
        Assert.True(again.ExitCode == 0, again.Stderr);
        var (px, w, _) = Screenshot.ReadPng(F("again.png"));
        static bool Plus((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 110 and < 175 && c.B is > 150 and < 215;
        Assert.False(Plus(At(px, w, 692, 428)), $"the fourth cell shows a plus: {At(px, w, 692, 428)}");
        Assert.True(Plus(At(px, w, 973, 428)), $"the fifth cell shows no plus: {At(px, w, 973, 428)}");

        // The cell that reaches past the strip's right end is cut at the frame: the backdrop shows beyond it.
        var inside = At(px, w, 1212, 300);
        var beyond = At(px, w, 1238, 300);
        Assert.True(inside.R > 245 && inside.G > 243 && inside.B > 235, $"the cell is not drawn inside the strip: {inside}");
        Assert.True(beyond.R + beyond.G + beyond.B < 720, $"the cell is drawn past the strip's end: {beyond}");
    }
}
