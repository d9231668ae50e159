using System.Globalization;
using System.Text;
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

/// <summary>Drops in the princess room played in the real window, checked in the picture the player sees.</summary>
[Collection(WindowCollection.Name)]
public sealed class DropWindowTests : WindowTest
{
    private const string FixedDt = "0.016666668";
    private const int Mia = 100270, Drawers = 100080;

    /// <summary>The ballerina's skin, as the room's light shows it by day.</summary>
    private static readonly (int R, int G, int B) Skin = (177, 95, 57);

    public DropWindowTests(DisplayFixture display) : base(display, "drop") { }

    private RunResult Run(params string[] args)
    {
        var all = new List<string> { "--data-dir", F("data"), "--scene", "1", "--size", "1280x720", "--fixed-dt", FixedDt };
        all.AddRange(args);
        return ProgramRunner.Run(all, Display.Display);
    }

    /// <summary>Pixels of her skin in the box where her head is, above her foot at (x, y).</summary>
    private static int SkinAround(byte[] rgba, int width, int height, float x, float y)
    {
        int n = 0;
        for (int py = Math.Max(0, (int)y - 230); py < Math.Min(height, (int)y - 40); py++)
            for (int px = Math.Max(0, (int)x - 70); px < Math.Min(width, (int)x + 70); px++)
            {
                var (r, g, b) = At(rgba, width, px, py);
                if (Math.Abs(r - Skin.R) < 22 && Math.Abs(g - Skin.G) < 22 && Math.Abs(b - Skin.B) < 22) n++;
            }
        return n;
    }

    [SkippableFact]
    public void A_character_let_go_in_the_air_over_the_drawers_lands_where_her_face_is_seen()
    {
        NeedDisplay();
        var before = Run("--frames", ProgramRunner.EnteredFrames, "--dump-state", F("before.json"), "--screenshot", F("before.png"));
        Assert.True(before.ExitCode == 0, before.Stderr);
        var objects = StateDump.FromJson(File.ReadAllText(F("before.json"))).Objects;
        var mia = Assert.Single(objects, o => o.ObjectID == Mia);
        var drawers = Assert.Single(objects, o => o.ObjectID == Drawers);
        var (was, w, h) = Screenshot.ReadPng(F("before.png"));
        int seen = SkinAround(was, w, h, mia.ScreenX, mia.ScreenY);
        Assert.True(seen > 1500, $"only {seen} pixels of her face show before she is moved");

        // Taken by her middle, carried over the drawers and let go high above their top.
        float x0 = mia.ScreenX, y0 = mia.ScreenY - 60, x1 = drawers.ScreenX, y1 = drawers.ScreenY - 280;
        double t = ProgramRunner.Entered + 0.5;
        var replay = new StringBuilder("size 1280 720\n");
        replay.Append(CultureInfo.InvariantCulture, $"{t} down 0 {x0:0.#} {y0:0.#}\n");
        for (int i = 1; i <= 15; i++)
            replay.Append(CultureInfo.InvariantCulture, $"{t + 0.3 + i * 0.03:0.###} move 0 {x0 + (x1 - x0) * i / 15f:0.#} {y0 + (y1 - y0) * i / 15f:0.#}\n");
        replay.Append(CultureInfo.InvariantCulture, $"{t + 1.0:0.###} up 0 {x1:0.#} {y1:0.#}\n");
        File.WriteAllText(F("drop.txt"), replay.ToString());

        var frames = (int.Parse(ProgramRunner.EnteredFrames, CultureInfo.InvariantCulture) + 240).ToString(CultureInfo.InvariantCulture);
        var after = Run("--replay", F("drop.txt"), "--frames", frames, "--dump-state", F("after.json"), "--screenshot", F("after.png"));
        Assert.True(after.ExitCode == 0, after.Stderr);
        var landed = Assert.Single(StateDump.FromJson(File.ReadAllText(F("after.json"))).Objects, o => o.ObjectID == Mia);
        Assert.InRange(landed.ScreenX, drawers.ScreenX - 150, drawers.ScreenX + 150);
        Assert.True(landed.ScreenY > drawers.ScreenY, $"she stands at y {landed.ScreenY}, behind the drawers' foot at {drawers.ScreenY}");
        Assert.True(landed.SortingOrder > drawers.SortingOrder, "she draws behind the drawers");

        // The picture agrees: her face shows in front of the drawers, as much of it as before.
        var (now, _, _) = Screenshot.ReadPng(F("after.png"));
        int shown = SkinAround(now, w, h, landed.ScreenX, landed.ScreenY);
        Assert.True(shown > seen * 0.7f, $"{shown} pixels of her face show over the drawers, {seen} before");
    }
}
