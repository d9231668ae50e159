/*
 * Runs the installed game headless and checks what a first start leaves behind: seeded save
 * entries, restorable room records, unique identities, managers that outlive a scene load, and the
 * run-time effects. Game() starts without saves, while GameWithSaves() fills the preferences
 * before installing, and comparing the two shows when seeds are made. Several tests read
 * SaveManager and GlobalParameter.Instance statically, so a host has to be started first.
 */
using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Content.Data;
using Nuva.Content.Scenes;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Rendering;
using Nuva.Platform.Storage;

namespace Nuva.Content.Tests.Data;

/// <summary>The installed content: the main scene, its run-time effects and the starting data.</summary>
public class StartingDataTests
{
    /// <summary>Synthesising every clip takes a moment: once for all tests.</summary>
    private static readonly Lazy<SoundLibrary> Sounds = new(() => SoundLibrary.Build(null, new Log()));

    private static HeadlessHost Game()
    {
        var host = new HeadlessHost();
        GameContent.Install(host.World, Sounds.Value);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        return host;
    }

    [Fact]
    public void The_first_start_fills_every_entry_with_its_starting_data_in_the_entry_format()
    {
        var host = Game();
        // The null fallback makes a missing entry fail the comparison instead of passing for some
        // default text.
        foreach (var suffix in SaveManager.EntrySuffixes)
            Assert.Equal(InitialSceneData.Texts[suffix], host.Preferences.GetString(SaveManager.Key(suffix), null!));

        foreach (var suffix in SaveManager.RoomSuffixes) Assert.NotNull(SaveManager.LoadFromFile(SaveManager.Key(suffix)));
        Assert.NotNull(SaveManager.LoadTrackData());
        Assert.NotNull(SaveManager.LoadCreationData());
        Assert.NotNull(SaveManager.LoadFromFile(SaveManager.Key(SaveManager.TrackPropsEntry)));
        Assert.False(host.Log.Contains("does not parse"));
    }

    private static List<string> SeedsMade(HeadlessHost host) =>
        host.World.Resources.Paths<TextAsset>().Where(p => p.StartsWith(SaveManager.SeedPrefix, StringComparison.Ordinal)).ToList();

    private static HeadlessHost GameWithSaves(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var host = new HeadlessHost();
        // The saves must be in place before the content is installed and the scene loaded, since
        // existing entries decide which seeds are made.
        foreach (var (key, text) in entries) host.Preferences.SetString(key, text);
        GameContent.Install(host.World, Sounds.Value);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        return host;
    }

    [Fact]
    public void The_starting_data_is_made_only_for_the_entries_the_saves_lack()
    {
        var first = Game();
        Assert.Equal(SaveManager.EntrySuffixes.Count, SeedsMade(first).Count);
        var saves = SaveManager.EntrySuffixes.ToDictionary(SaveManager.Key, s => first.Preferences.GetString(SaveManager.Key(s), null!));

        var again = GameWithSaves(saves);
        Assert.Empty(SeedsMade(again));
        Assert.All(saves, e => Assert.Equal(e.Value, again.Preferences.GetString(e.Key, null!)));

        var lost = SaveManager.RoomSuffixes[1];
        // With one room entry taken out, a seed is expected for that entry alone; the others keep
        // their saves.
        var lacking = GameWithSaves(saves.Where(e => e.Key != SaveManager.Key(lost)));
        Assert.Equal(new[] { SaveManager.SeedPrefix + lost }, SeedsMade(lacking));
        Assert.Equal(InitialSceneData.Texts[lost], lacking.Preferences.GetString(SaveManager.Key(lost), null!));
    }

    [Fact]
    public void The_scenes_known_before_installing_are_those_installed()
    {
        var host = Game();
        // Range takes a start and a count, so the indices tried run from -10 to 989; a scene
        // registered in that span but left out of GameContent.Scenes fails the test, and so does
        // the reverse.
        Assert.Equal(GameContent.Scenes.Order(), Enumerable.Range(-10, 1000).Where(host.World.Scenes.Has));
    }

    [Fact]
    public void Every_seed_record_restores_onto_its_saved_base()
    {
        var host = Game();
        // Room suffixes are paired with scene indices counted from 1: the suffix at position 0
        // belongs to scene 1.
        foreach (var (suffix, index) in SaveManager.RoomSuffixes.Select((s, i) => (s, i + 1)))
        {
            var records = SaveManager.LoadFromFile(SaveManager.Key(suffix));
            var world = host.World;
            // A suffix with no registered scene is restored into the scene already loaded.
            if (world.Scenes.Has(index)) world.Scenes.LoadNow(index);
            var made = new List<NuvaObject>();
            foreach (var r in records)
            {
                // Characters share one template and are told apart by their record; any other
                // PrefabID names a template under Prefabs/.
                var template = world.Resources.LoadTemplate(r.PrefabID == SaveManager.CharacterID ? CharacterTemplates.CharacterPath : "Prefabs/" + r.PrefabID);
                Assert.True(template != null, $"{suffix}: no template for PrefabID {r.PrefabID}");
                var o = world.Instantiate(template, new Vector3(r.x, r.y, GlobalParameter.Depth))!.GetComponent<NuvaObject>()!;
                o.NuvaSave = r;
                made.Add(o);
            }
            // A loader is built when the scene has none, because the attachments are restored
            // through InitializeGame below.
            var loader = NuvaObjectsLoader.Instance ?? world.Build("Loader", n => n.AddComponent<NuvaObjectsLoader>()).GetComponent<NuvaObjectsLoader>()!;
            host.Step();
            loader.InitializeGame();
            host.StepSeconds(1.5f);
            foreach (var o in made.Where(o => o.NuvaSave.Attaching))
            {
                var b = o.GetNuvaFunction<FindControl>()?.CurrentAttachment;
                // A base is found by the pair of its own BaseID and its owner's ObjectID, since
                // BaseIDs need only differ within one object.
                Assert.True(b != null && b.BaseID == o.NuvaSave.ParentBaseID && b.NuvaObject.NuvaSave.ObjectID == o.NuvaSave.ParentObjectID,
                    $"{suffix}: ObjectID {o.NuvaSave.ObjectID} is not on base {o.NuvaSave.ParentBaseID} of {o.NuvaSave.ParentObjectID}");
            }
        }
    }

    [Fact]
    public void Every_authored_room_has_distinct_non_zero_identities()
    {
        var host = Game();
        foreach (int room in new[] { 1, 2, 3 }.Where(host.World.Scenes.Has))
        {
            host.World.Scenes.LoadNow(room);
            var objects = new List<NuvaObject>();
            host.World.FindComponents(objects, includeInactive: true);
            // Objects under a root that is kept alive across scene loads do not belong to the room
            // and are left out.
            var ids = objects.Where(o => !o.Node.Root.KeepAlive).Select(o => o.NuvaSave.ObjectID).ToList();
            Assert.DoesNotContain(0, ids);
            Assert.Equal(ids.Count, ids.Distinct().Count());
            foreach (var o in objects)
            {
                // Distinct on the controls first drops repeated references, so the later count
                // fails only for two different controls with one BaseID.
                var baseIds = o.GetNuvaFunctions<BaseControl>().Distinct().Select(b => b.BaseID).ToList();
                Assert.DoesNotContain(0, baseIds);
                Assert.Equal(baseIds.Count, baseIds.Distinct().Count());
            }
        }
    }

    [Fact]
    public void The_main_scene_survives_a_scene_load_with_its_managers()
    {
        var host = Game();
        // Scene 1 is registered as an empty room, so the managers found after the load must have
        // come from the main scene.
        host.World.Scenes.Register(1, "Room", _ => { });
        host.World.Scenes.LoadNow(1);
        host.Step();
        Assert.NotNull(GlobalParameter.Instance);
        Assert.NotNull(SaveManager.Instance);
        Assert.NotNull(LoadingCtrl.Instance);
        Assert.NotNull(host.Rendering.Camera);
        Assert.Same(host.Rendering.Light, GlobalParameter.Instance!.GlobalLight);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_run_time_effect_shows_something_in_front_of_the_room(int index)
    {
        var host = Game();
        var template = GlobalParameter.Instance!.RunTimeEffects[index];
        Assert.NotNull(template);
        var fx = host.World.Instantiate(template, new Vector3(1f, 1f, GlobalParameter.Depth))!;
        host.StepSeconds(0.3f);

        var draw = host.Draw();
        int quads = 0;
        // Quads are counted when their emitter lies in the new effect's subtree, so drawing by the
        // rest of the scene cannot make the test pass.
        foreach (var item in draw.World)
            if (item.Emitter != null && item.Emitter.Node.IsChildOf(fx)) quads++;
        Assert.True(quads > 0, $"effect {index} drew nothing");
    }

    [Fact]
    public void The_appear_sparkle_goes_away_by_itself_and_the_sleep_effect_keeps_pulsing()
    {
        var host = Game();
        var effects = GlobalParameter.Instance!.RunTimeEffects;
        var sparkle = host.World.Instantiate(effects[6], Vector3.Zero)!;
        var sleep = host.World.Instantiate(effects[5], Vector3.Zero)!;
        host.StepSeconds(5f);

        Assert.True(sparkle.IsDestroyed);
        Assert.False(sleep.IsDestroyed);
        Assert.NotNull(sleep.GetComponent<SleepFX>());
        Assert.Equal(3, sleep.ChildCount);
        // The letters pulse, so at a given moment some may be shrunk to nearly nothing; one above
        // 0.05 is enough.
        Assert.Contains(sleep.Children, letter => letter.LossyScale.X > 0.05f);
    }
}
