/*
 * Drives the game world inside the test process, stepping frames by hand over a preference store
 * in a temporary directory. The first test changes the saves, taps through the privacy card's
 * start-again popup, and checks that the starting data is back while neighbouring files are
 * untouched. The second brings a locked character cell to the middle, asks for its video and
 * checks the unlock on screen and in the store. Starting again replaces what the game shows, so
 * the store and the static Instance properties are looked up afresh afterwards.
 */
using Nuva.Game;
using Nuva.Platform.Storage;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The desktop serving the game's host calls end to end, in the world the program makes: clearing the data from
/// the privacy card's start-again popup, and a video that opens a locked character slot.
/// </summary>
public sealed class PackageDataTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own directory, as xUnit constructs the class anew for
    /// each test.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"nuva-package-{Guid.NewGuid():N}");

    public PackageDataTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private static IPreferenceStore Prefs(DesktopGameWorld game) => game.World.GetService<IPreferenceStore>()!;

    /// <summary>
    /// Goes from the title to the island, so the title must be up. Waiting for both loading flags
    /// to clear keeps later taps from landing during the load.
    /// </summary>
    private static void OpenIsland(DesktopGameWorld game)
    {
        Main.Instance!.MainMenuButton();
        Assert.True(game.StepUntil(() => Main.Instance.SceneSelection!.ActiveInHierarchy && LoadingCtrl.Instance is { Loading: false, LoadingScreenShowing: false }));
    }

    [Fact]
    public void Starting_again_erases_only_the_store_and_opens_the_title_with_the_starting_data()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var beside = Path.Combine(data, "notes.txt");
        var cache = Path.Combine(data, "artcache", "page.bin");
        // Bears the store's own file name but lies one directory up, so an erase that resolved the
        // roundabout path wrongly would be caught.
        var outside = Path.Combine(_dir, FilePreferenceStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
        foreach (var f in new[] { beside, cache, outside }) File.WriteAllText(f, "keep me");

        // The data directory is named the long way round: the store still erases only its own files.
        var game = new DesktopGameWorld(Path.Combine(_dir, "data", "..", "data") + Path.DirectorySeparatorChar);
        var prefs = Prefs(game);
        // Taken before anything is changed, as the reference for what starting again must restore.
        var seeded = SaveManager.EntrySuffixes.ToDictionary(s => s, s => prefs.GetString(SaveManager.Key(s)));
        prefs.SetString(SaveManager.Key(SaveManager.Gongzhufang), "{\"objects\":[]}");
        prefs.SetInt(CharacterLockCtrl.UnlockKey(12), 1);
        prefs.SetInt(CrazyBoxManager.ShownKey, 1);
        Assert.True(prefs.Flush());
        // A second change and flush follow the first so that a backup file exists; without it, the
        // later check that the backup is gone would prove nothing.
        prefs.SetInt(SoundSwitch.MutedKey, 1);
        Assert.True(prefs.Flush());
        Assert.True(File.Exists(Path.Combine(data, FilePreferenceStore.BackupFileName)));

        OpenIsland(game);
        game.Tap(Main.Instance!.ingamePolicyButton!);
        game.Step(DesktopGameWorld.Frame);
        Assert.True(game.World.FindComponent<PolicyPanel>()!.Showing);
        game.Tap(game.Find("StartAgain"));
        game.Tap(game.Find("StartAgainPopup").FindChild("Yes")!);
        // The pattern is simply false while Instance is null, so the wait can run across the
        // change of scene, for up to 2 seconds.
        Assert.True(game.StepUntil(() => Main.Instance is { MainImage.ActiveInHierarchy: true }, 2f), "the title screen did not come back");

        prefs = Prefs(game);
        foreach (var (suffix, text) in seeded) Assert.Equal(text, prefs.GetString(SaveManager.Key(suffix)));
        foreach (var key in new[] { CharacterLockCtrl.UnlockKey(12), CrazyBoxManager.ShownKey, SoundSwitch.MutedKey })
            Assert.False(prefs.HasKey(key), key);
        Assert.False(File.Exists(Path.Combine(data, FilePreferenceStore.BackupFileName)));
        foreach (var f in new[] { beside, cache, outside }) Assert.Equal("keep me", File.ReadAllText(f));

        // The fresh game plays: the island again, and the princess room with its starting arrangement.
        OpenIsland(game);
        LoadingCtrl.Instance!.LoadScene(1);
        Assert.True(game.StepUntil(() => LoadingCtrl.Instance is { CurrentScene: 1, Loading: false, LoadingScreenShowing: false }));
        var records = System.Text.Json.JsonDocument.Parse(seeded[SaveManager.Gongzhufang]).RootElement.GetProperty("objects").GetArrayLength();
        // Guards the next comparison: with an empty starting arrangement, any room would pass it.
        Assert.True(records > 20);
        var all = new List<NuvaObject>();
        game.World.FindComponents(all, includeInactive: true);
        // Counts inactive objects too, and allows more than the records, as only a shortfall means
        // part of the arrangement is missing.
        Assert.True(all.Count >= records, $"{all.Count} objects in the room, {records} in its starting data");
        Assert.True(prefs.Flush());
        Assert.Contains(SaveManager.Key(SaveManager.CharacterTrackEntry), File.ReadAllText(Path.Combine(data, FilePreferenceStore.FileName)));
        game.NoErrors();
    }

    [Fact]
    public void A_locked_character_slot_opens_when_the_desktop_reports_its_video_at_once()
    {
        var game = new DesktopGameWorld(Path.Combine(_dir, "data"), scene: LoadingCtrl.CharacterScene);
        Assert.True(game.StepUntil(() => CharacterSelectionCtrl.Instance is { } s && s.Node.ActiveInHierarchy && LoadingCtrl.Instance is { Loading: false, LoadingScreenShowing: false }));
        game.Step(0.7f);
        var selection = CharacterSelectionCtrl.Instance!;
        const int cell = 12;
        var cellLock = selection.Cells[cell].GetComponent<CharacterLockCtrl>()!;
        Assert.True(cellLock.isLock);

        // Position 12 / 19, about 0.63 of the scroll range, is set again before the second, slower
        // frame, because the first may have moved the strip. The tap must wait until Snapping
        // ends.
        var strip = selection.m_ScrollRect!;
        // A fling that ends on the cell brings it to the middle, where its buttons answer.
        strip.HorizontalNormalizedPosition = cell / 19f;
        strip.Velocity = new System.Numerics.Vector2(-1500f, 0f);
        game.Step(DesktopGameWorld.Frame);
        strip.HorizontalNormalizedPosition = cell / 19f;
        strip.Velocity = new System.Numerics.Vector2(-500f, 0f);
        game.Step(DesktopGameWorld.Frame);
        Assert.True(game.StepUntil(() => !selection.Snapping, 3f));
        var c = selection.Cells[cell];
        // Taps whichever of the cell's first two children is active.
        game.Tap(c.GetChild(0).ActiveSelf ? c.GetChild(0) : c.GetChild(1));
        var ask = selection.videoAsk!;
        Assert.True(ask.Node.ActiveSelf);
        game.Tap(ask.Node.FindChild("Box")!.FindChild("Watch")!);
        game.Step(DesktopGameWorld.Frame);

        // The unlock must show in three places: the component's flag, the hidden lock node and a
        // stored 1, which is what outlasts this world.
        Assert.False(cellLock.isLock);
        Assert.False(selection.Cells[cell].FindChild("Lock")!.ActiveSelf);
        Assert.Equal(1, Prefs(game).GetInt(CharacterLockCtrl.UnlockKey(cell)));
        game.NoErrors();
    }
}
