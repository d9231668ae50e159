using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Xunit.Abstractions;

namespace Nuva.Content.Tests.Play;

/// <summary>
/// Random gestures in every room, checked after each one. CI plays a short run per room; a developer plays the
/// full one with NUVA_MONKEY_GESTURES=10000 (and NUVA_MONKEY_SEED to replay one seed). A failure prints the
/// seed, the gesture and the replay that reproduces it, which the window plays too.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    private static int Gestures => int.TryParse(Environment.GetEnvironmentVariable("NUVA_MONKEY_GESTURES"), out int n) && n > 0 ? n : 300;

    /// <summary>
    /// Whether the monkey plays with the character track too (its strip, its buttons, characters on and off the
    /// bar, visits to the character screen): yes unless NUVA_MONKEY_TRACK=0.
    /// </summary>
    private static bool Track => Environment.GetEnvironmentVariable("NUVA_MONKEY_TRACK") != "0";

    private static int SeedFor(int scene) => int.TryParse(Environment.GetEnvironmentVariable("NUVA_MONKEY_SEED"), out int s) ? s : 30_000 + scene;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_gestures_in_a_room_never_break_its_attachments_identities_or_places(int scene)
    {
        var game = new RoomGame().Open(scene);
        var monkey = new Monkey(game, scene, SeedFor(scene), Track);
        int objects = Monkey.Movable(game.World).Count;
        var startBases = Monkey.Movable(game.World).ToDictionary(o => o, o => RoomGame.Finder(o).CurrentAttachment);
        Check(monkey, "the room as it opened");
        int left = 0;
        for (int i = 0; i < Gestures; i++)
        {
            try { monkey.Gesture(); }
            catch (Exception e) { Fail(monkey, e.ToString()); }
            Check(monkey, monkey.LastGesture);
            if (game.World.Scenes.ActiveSceneIndex == scene && LoadingCtrl.Instance is not { Loading: true }) continue;
            // The monkey left the room (the home button, a house, the character screen): it comes back as a child
            // would, and the replay holds the way back too.
            left++;
            if (!monkey.ComeBack()) Fail(monkey, $"could not come back into the room from scene {game.World.Scenes.ActiveSceneIndex}");
            Check(monkey, "coming back to the room");
        }

        // Everything the monkey moved is saved and opens again whole.
        var saved = Saved(game);
        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(scene);
        Check(new Monkey(again, scene, 0), "the room opened again");
        // Every object is back, hidden ones too (a wardrobe the monkey opened opens closed again).
        Assert.Equal(saved, Saved(again));
        int moved = startBases.Count(p => !p.Key.IsDestroyed && RoomGame.Finder(p.Key).CurrentAttachment != p.Value);
        output.WriteLine($"scene {scene}: {monkey.Gestures} gestures, seed {monkey.Seed}, {objects} movable objects at the start, {Monkey.Movable(game.World).Count} at the end, {moved} on another base, left the room {left} times; {monkey.TrackGestures} gestures with the track, {monkey.ScreenVisits} visits to the character screen");
    }

    private static List<int> Saved(RoomGame game)
    {
        var all = new List<NuvaObject>();
        game.World.FindComponents(all, includeInactive: true);
        return all.Where(SaveManager.IsSaveable).Select(o => o.NuvaSave.ObjectID).Order().ToList();
    }

    /// <summary>
    /// The rules hold in whichever room is shown, measured by that room's width: a gesture that ends on the island
    /// or in another house's room is checked there (the monkey once measured the princess room by the navy room).
    /// </summary>
    private void Check(Monkey monkey, string what)
    {
        var world = monkey.Game.World;
        float width = RoomList.Find(world.Scenes.ActiveSceneIndex)?.Width ?? 0f;
        if (Invariants.Broken(world, width) is string broken) Fail(monkey, $"after {what} (scene {world.Scenes.ActiveSceneIndex}): {broken}");
    }

    private void Fail(Monkey monkey, string why)
    {
        var file = Path.Combine(Path.GetTempPath(), $"nuva-monkey-{monkey.Scene}-{monkey.Seed}.txt");
        File.WriteAllText(file, monkey.Replay);
        output.WriteLine(monkey.Replay);
        Assert.Fail($"scene {monkey.Scene}, seed {monkey.Seed}, gesture {monkey.Gestures}: {why}\nreplay written to {file} (play it with --replay {file} --scene {monkey.Scene} --fixed-dt 0.016666668)");
    }
}
