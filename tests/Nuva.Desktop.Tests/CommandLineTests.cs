/*
 * Checks CommandLine.Parse on its own, without opening a window. Argument lists that should be
 * accepted go through Ok, which asserts success and hands back the options to compare. Lists that
 * should be refused call Parse directly and look for a piece of the error text.
 */
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

public class CommandLineTests
{
    private static DesktopOptions Ok(params string[] args)
    {
        var r = CommandLine.Parse(args);
        // The parser's error is the assertion message, so a refused list shows its reason. Options
        // is read only after this check has passed.
        Assert.True(r.Ok, r.Error);
        return r.Options!;
    }

    /// <summary>
    /// Options that were not given stay null or false, so a caller can tell them from given ones.
    /// SizeGiven does this for the size, whose 1280 x 720 could also have been asked for.
    /// </summary>
    [Fact]
    public void No_arguments_open_the_default_window_on_the_start_scene()
    {
        var o = Ok();
        Assert.Equal(1280, o.Width);
        Assert.Equal(720, o.Height);
        Assert.False(o.SizeGiven);
        Assert.False(o.Fullscreen);
        Assert.False(o.MouseMode);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDeltaTime);
        Assert.Null(o.DataDirectory);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The seed -7 shows that a value may start with a dash, while an option name after --size
        // counts as a missing value in the refusals below.
        var o = Ok("--data-dir", "/tmp/d", "--size", "800x600", "--fullscreen", "--mouse-mode", "--seed", "-7",
            "--record", "rec.txt", "--replay", "play.txt", "--frames", "30", "--fixed-dt", "0.0166667",
            "--screenshot", "s.png", "--scene", "99", "--dump-state", "d.json", "--bench", "600");
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal((800, 600, true), (o.Width, o.Height, o.SizeGiven));
        Assert.True(o.Fullscreen);
        Assert.True(o.MouseMode);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("rec.txt", o.RecordFile);
        Assert.Equal("play.txt", o.ReplayFile);
        Assert.Equal(30, o.Frames);
        Assert.Equal(0.0166667f, o.FixedDeltaTime);
        Assert.Equal("s.png", o.ScreenshotFile);
        Assert.Equal(99, o.Scene);
        Assert.Equal("d.json", o.DumpStateFile);
        Assert.Equal(600, o.BenchFrames);

        // These need a parse of their own, because --gallery together with --scene is refused.
        var tools = Ok("--gallery", "--gallery-sheet", "sheets", "--export-sounds", "wavs");
        Assert.True(tools.Gallery);
        Assert.Equal("sheets", tools.GallerySheetDirectory);
        Assert.Equal("wavs", tools.ExportSoundsDirectory);
    }

    /// <summary>
    /// Covers the form with an equals sign, a capital X and a square window. Square is allowed;
    /// 600x800, taller than wide, is refused below as portrait.
    /// </summary>
    [Theory]
    [InlineData("--size=1920x1080", 1920, 1080)]
    [InlineData("--size=640X360", 640, 360)]
    [InlineData("--size=720x720", 720, 720)]
    public void Sizes_in_both_spellings(string arg, int w, int h)
    {
        var o = Ok(arg);
        Assert.Equal((w, h), (o.Width, o.Height));
    }

    /// <summary>
    /// Going through Ok makes asking for help a successful parse, not an error.
    /// </summary>
    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Help_is_asked_for(string arg) => Assert.True(Ok(arg).Help);

    /// <summary>
    /// Each row pairs an argument list with a fragment of its message. NaN has its own row because
    /// every ordered comparison with it is false, so a plain range test can let it through. The
    /// seed 99999999999 is a whole number but lies beyond the 32-bit limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--size" }, "--size needs a value")]
    [InlineData(new[] { "--size", "--fullscreen" }, "--size needs a value")]
    [InlineData(new[] { "--size=" }, "--size needs a value")]
    [InlineData(new[] { "--size", "1280" }, "--size wants WxH")]
    [InlineData(new[] { "--size", "axb" }, "--size wants WxH")]
    [InlineData(new[] { "--size", "-640x360" }, "--size wants WxH")]
    [InlineData(new[] { "--size", "600x800" }, "portrait")]
    [InlineData(new[] { "--size", "100x50" }, "out of range")]
    [InlineData(new[] { "--size", "20000x1000" }, "out of range")]
    [InlineData(new[] { "--frames", "0" }, "--frames wants a whole number of at least 1")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames wants")]
    [InlineData(new[] { "--bench", "-3" }, "--bench wants")]
    [InlineData(new[] { "--fixed-dt", "0" }, "--fixed-dt wants seconds")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "--fixed-dt wants seconds")]
    [InlineData(new[] { "--fixed-dt", "2" }, "--fixed-dt wants seconds")]
    [InlineData(new[] { "--seed", "big" }, "--seed wants a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed wants a whole number")]
    [InlineData(new[] { "--scene", "-1" }, "--scene wants a scene number")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen takes no value")]
    [InlineData(new[] { "--frames", "3", "--frames", "4" }, "--frames given twice")]
    [InlineData(new[] { "--record", "a.txt", "--replay", "a.txt" }, "name the same file")]
    [InlineData(new[] { "--gallery", "--scene", "1" }, "both choose the scene")]
    [InlineData(new[] { "--gallery-sheet" }, "--gallery-sheet needs a value")]
    public void Bad_arguments_are_refused_with_one_line(string[] args, string expected)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(expected, r.Error);
        // The message has to stay on one line, whichever argument was refused.
        Assert.DoesNotContain('\n', r.Error!);
    }
}
