using System.Globalization;
using System.Text;
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The whole game's flow in the real window, played by a replayed finger: the title screen's button, the island
/// map, the princess house, the room, a prop carried onto the table, the home button, the house again, and the
/// prop is where it was left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FlowWindowTests : WindowTest
{
    // Half a minute of play: frames of 1/25 s keep the run short under a software-rendered display.
    private const string FixedDt = "0.04";
    private const int Apple = 100232, TeaTable = 100074;

    // Window points at 1280 x 720: the canvas is 1536 units high (0.46875 pixels a unit), the world 15.36 (46.875 a unit).
    private const string Play = "640 308";
    private const string PrincessHouse = "312 390";
    private const string Home = "70 70";

    public FlowWindowTests(DisplayFixture display) : base(display, "flow") { }

    private RunResult Run(string data, params string[] args)
    {
        var all = new List<string> { "--data-dir", F(data), "--size", "1280x720", "--fixed-dt", FixedDt };
        all.AddRange(args);
        return ProgramRunner.Run(all, Display.Display);
    }

    // A tap is short: with frames of 1/25 s a tenth of a second could last long enough to count as a hold.
    private const double QuickTap = 0.05;

    private static string Frames(double seconds) => ((int)(seconds * 25)).ToString(CultureInfo.InvariantCulture);

    [SkippableFact]
    public void Title_island_room_a_prop_carried_home_and_back_and_the_prop_is_where_it_was_left()
    {
        NeedDisplay();

        // Where the apple and the table are when the room has opened (the camera starts at the room's middle).
        var look = Run("look", "--scene", "1", "--frames", Frames(ProgramRunner.Entered), "--dump-state", F("look.json"));
        Assert.True(look.ExitCode == 0, look.Stderr);
        var room = StateDump.FromJson(File.ReadAllText(F("look.json")));
        var apple = Assert.Single(room.Objects, o => o.ObjectID == Apple);
        var table = Assert.Single(room.Objects, o => o.ObjectID == TeaTable);
        Assert.NotEqual(TeaTable, apple.AttachedToObjectID);

        // The title's button, then on the island (about six seconds later) the princess house.
        var island = Run("play", "--replay", Write("island.txt", Tap(0.5, Play, QuickTap)), "--frames", Frames(7), "--dump-state", F("island.json"),
            "--screenshot", F("island.png"));
        Assert.True(island.ExitCode == 0, island.Stderr);
        var onIsland = StateDump.FromJson(File.ReadAllText(F("island.json")));
        Assert.Equal(-1, onIsland.Scene);
        Assert.Contains(onIsland.Ui, u => u.Name == "PolicyButton" && u.Interactable);
        Assert.DoesNotContain(onIsland.Ui, u => u.Name == "MainButton");

        float x0 = apple.ScreenX, y0 = apple.ScreenY - 14, x1 = table.ScreenX + 20, y1 = table.ScreenY - 130;
        const double inRoom = 13.5, home = 16.0, back = 22.5, end = 30.0;
        var play = new StringBuilder(Tap(0.5, Play, QuickTap) + Tap(6.5, PrincessHouse, QuickTap));
        play.Append(CultureInfo.InvariantCulture, $"{inRoom} down 0 {x0:0.#} {y0:0.#}\n");
        for (int i = 1; i <= 12; i++)
            play.Append(CultureInfo.InvariantCulture, $"{inRoom + 0.25 + i * 0.03:0.###} move 0 {x0 + (x1 - x0) * i / 12f:0.#} {y0 + (y1 - y0) * i / 12f:0.#}\n");
        play.Append(CultureInfo.InvariantCulture, $"{inRoom + 0.65} up 0 {x1:0.#} {y1:0.#}\n");
        play.Append(Tap(home, Home, QuickTap)).Append(Tap(back, PrincessHouse, QuickTap));
        var whole = Run("whole", "--replay", Write("whole.txt", play.ToString()), "--frames", Frames(end),
            "--dump-state", F("whole.json"), "--screenshot", F("whole.png"));
        Assert.True(whole.ExitCode == 0, whole.Stderr);

        var again = StateDump.FromJson(File.ReadAllText(F("whole.json")));
        Assert.Equal(1, again.Scene);
        Assert.Contains(again.Ui, u => u.Name == "HomeButton" && u.Interactable);
        var moved = Assert.Single(again.Objects, o => o.ObjectID == Apple);
        Assert.Equal(TeaTable, moved.AttachedToObjectID);
        Assert.True(moved.ScreenY < table.ScreenY - 80, $"the apple rests at y {moved.ScreenY}, not on the table top");
        Assert.Contains("FindControl", moved.Behaviours);
    }

    private string Write(string name, string events)
    {
        File.WriteAllText(F(name), "size 1280 720\n" + events);
        return F(name);
    }
}
