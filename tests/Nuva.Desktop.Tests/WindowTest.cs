using System.Globalization;

namespace Nuva.Desktop.Tests;

/// <summary>
/// What every test of the real program in a window shares: the display it runs on, a private folder for its data,
/// replays and pictures (kept after the run when NUVA_KEEP is set), and the replay's tap and a screenshot's pixel.
/// </summary>
public abstract class WindowTest : IDisposable
{
    protected readonly DisplayFixture Display;
    private readonly string _dir;

    protected WindowTest(DisplayFixture display, string name)
    {
        Display = display;
        _dir = Path.Combine(Path.GetTempPath(), $"nuva-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { if (Environment.GetEnvironmentVariable("NUVA_KEEP") == null) Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>A file in the test's own folder.</summary>
    protected string F(string name) => Path.Combine(_dir, name);

    protected void NeedDisplay() => Skip.If(Display.SkipReason != null, Display.SkipReason);

    /// <summary>A tap of finger 0 at a window point ("x y"), held for a tenth of a second unless told otherwise.</summary>
    protected static string Tap(double t, string at, double hold = 0.1) =>
        string.Create(CultureInfo.InvariantCulture, $"{t:0.0##} down 0 {at}\n{t + hold:0.0##} up 0 {at}\n");

    /// <summary>The colour of a pixel of a screenshot's RGBA bytes.</summary>
    protected static (byte R, byte G, byte B) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }
}
