using System.Globalization;
using System.Text;
using System.Text.Json;
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The character track in the real window: from the title to the island and into the princess room, the track is
/// opened and the girl by the dresser is carried onto the bar; home, into the navy-style room, the track is opened
/// again and she is put down in that room. After a restart she is in the navy-style room only.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TrackWindowTests : WindowTest
{
    private const int W = 1280, H = 720;
    private const string FixedDt = "0.016666668";

    /// <summary>The girl by the princess room's dresser (ObjectID and character identity of the starting data).</summary>
    private const int Girl = 100270, GirlUnique = 100302;

    // Window points at 1280 x 720 (46.875 pixels a world unit; the open track lowers the camera to y 4.07).
    private const string Play = "640 308", PrincessHouse = "312 390", NavyHouse = "640 317", Home = "70 70", OpenTab = "1219 679";

    public TrackWindowTests(DisplayFixture display) : base(display, "track") { }

    /// <summary>Runs the program; 45 seconds of play drawn in software take a few minutes on a busy machine.</summary>
    private RunResult Run(params string[] args)
    {
        var all = new List<string> { "--data-dir", F("data"), "--size", $"{W}x{H}", "--fixed-dt", FixedDt };
        all.AddRange(args);
        return ProgramRunner.Run(all, Display.Display, timeoutSeconds: 480);
    }

    private static string F3(double v) => v.ToString("0.0##", CultureInfo.InvariantCulture);

    /// <summary>Presses at (x0, y0), holds until the object is picked up, carries it to (x1, y1) and lets go.</summary>
    private static string Carry(double t, float x0, float y0, float x1, float y1)
    {
        var s = new StringBuilder($"{F3(t)} down 0 {x0} {y0}\n");
        t += 0.25;
        for (int i = 1; i <= 20; i++)
        {
            t += 1 / 60.0;
            s.Append(CultureInfo.InvariantCulture, $"{F3(t)} move 0 {x0 + (x1 - x0) * i / 20f:0.#} {y0 + (y1 - y0) * i / 20f:0.#}\n");
        }
        s.Append(CultureInfo.InvariantCulture, $"{F3(t + 0.2)} up 0 {x1} {y1}\n");
        return s.ToString();
    }

    /// <summary>Where the store holds the girl: the entries (rooms and track pages) whose records carry her identity.</summary>
    private List<string> WhereIsTheGirl()
    {
        var places = new List<string>();
        using var prefs = JsonDocument.Parse(File.ReadAllText(F("data/prefs.json")));
        foreach (var entry in prefs.RootElement.GetProperty("strings").EnumerateObject())
        {
            string name = entry.Name[(entry.Name.LastIndexOf('/') + 1)..];
            if (name is not ("gongzhufang" or "haijunfeng" or "nanhaifang" or "CharacterTrack")) continue;
            using var list = JsonDocument.Parse(entry.Value.GetString()!);
            var records = list.RootElement.GetProperty("objects").EnumerateArray().ToList();
            if (name == "CharacterTrack") records = records.SelectMany(p => p.GetProperty("objects").EnumerateArray()).ToList();
            foreach (var r in records)
                if (r.GetProperty("My_CharacterData").GetProperty("UNIQUE_ID").GetInt32() == GirlUnique) places.Add(name);
        }
        return places;
    }

    [SkippableFact]
    public void A_character_carried_on_the_track_from_the_princess_room_to_the_navy_room_stays_there_after_a_restart()
    {
        NeedDisplay();
        File.WriteAllText(F("carry.txt"), $"size {W} {H}\n"
            + Tap(1.0, Play)                             // the title: to the island map
            + Tap(7.0, PrincessHouse)                    // into the princess room
            + Tap(14.0, OpenTab)                         // the track opens with the other rooms' characters
            + Carry(17.5, 1184, 400, 1156, 584)          // the girl by the dresser onto the bar's right end
            + Tap(22.0, Home)                            // back to the island map
            + Tap(29.0, NavyHouse)                       // into the navy-style room
            + Tap(36.0, OpenTab)                         // the track opens; she leads the row (played with last)
            + Carry(40.0, 230, 598, 265, 405));          // off the bar's first slot into the room
        var carried = Run("--replay", F("carry.txt"), "--frames", "2700", "--screenshot", F("carried.png"));
        Assert.True(carried.ExitCode == 0, carried.Stderr);
        Assert.Equal(["haijunfeng"], WhereIsTheGirl());

        var again = Run("--scene", "2", "--frames", "180", "--dump-state", F("again.json"));
        Assert.True(again.ExitCode == 0, again.Stderr);
        var state = StateDump.FromJson(File.ReadAllText(F("again.json")));
        Assert.Equal(2, state.Scene);
        Assert.Single(state.Objects, o => o.ObjectID == Girl);
        Assert.Equal(["haijunfeng"], WhereIsTheGirl());
    }
}
