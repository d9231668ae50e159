using System.Globalization;
using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Rooms;

/// <summary>
/// A room's own start, for a room opened by itself (the program's --scene, a test) rather than through the
/// loading screen: it does what entering a room does once its scene has loaded. The room's saved objects are
/// made from their templates at their saved places, the loader puts each back on its base, the camera takes
/// the room's width and the room's light and music come on. A room entered through the loading screen is left
/// to scene loading, which does all of this itself.
/// </summary>
public sealed class RoomEntry : Component
{
    /// <summary>The room's scene index, which names its saved entry and its music.</summary>
    public int SceneIndex;

    /// <summary>The width the camera scrolls over.</summary>
    public float Width;

    /// <summary>The strength of the room's light.</summary>
    public float LightIntensity = 1f;

    /// <summary>The music track played in the room.</summary>
    public int Music;

    /// <summary>Adds the room's loader (which restores its objects) and its start to the loaded scene.</summary>
    public static void Add(World world, RoomDefinition room)
    {
        world.Build("RoomLoader", n =>
        {
            n.AddComponent<NuvaObjectsLoader>().RoomWidth = room.Width;
            var entry = n.AddComponent<RoomEntry>();
            entry.SceneIndex = room.SceneIndex;
            entry.Width = room.Width;
            entry.LightIntensity = room.LightIntensity;
            entry.Music = room.Music;
        });
    }

    protected override void Start()
    {
        if (LoadingCtrl.Instance is { Loading: true }) return;
        var track = CharacterTrack.Instance;
        track?.AddDataFromOtherScene(SceneIndex);
        var made = MakeSavedObjects();
        track?.SpawnProps(made);
        NuvaObjectsLoader.Instance?.InitializeGame();
        var camera = CameraController.Instance;
        if (camera != null)
        {
            camera.ResetWidth(Width);
            camera.ResetCamera();
        }
        else World.Log.Warning("rooms", $"room {SceneIndex} opened without a camera controller; it cannot scroll");
        var light = GlobalParameter.Instance?.GlobalLight;
        if (light != null) light.Intensity = LightIntensity;
        SoundManager.Instance?.PlayBGM(Music);
        TrackControl.Instance?.Reset();
        track?.SetTrackElement(true);
    }

    /// <summary>Every record of the room's entry, made from its template and placed where it was saved.</summary>
    private List<NuvaObject> MakeSavedObjects()
    {
        var made = new List<NuvaObject>();
        var key = SaveManager.RoomKey(SceneIndex);
        if (key == null || SaveManager.Instance == null)
        {
            World.Log.Warning("rooms", $"room {SceneIndex} opened without a save manager; it starts empty");
            return made;
        }
        foreach (var record in SaveManager.LoadFromFile(key))
        {
            var path = record.PrefabID == SaveManager.CharacterID
                ? CharacterTemplates.CharacterPath
                : "Prefabs/" + record.PrefabID.ToString(CultureInfo.InvariantCulture);
            var template = World.Resources.LoadTemplate(path);
            if (template == null)
            {
                World.Log.Warning("rooms", $"ObjectID {record.ObjectID} of room {SceneIndex} names template '{path}', which does not exist; left out");
                continue;
            }
            var node = World.Instantiate(template, new Vector3(record.x, record.y, GlobalParameter.Depth));
            var o = node?.GetComponent<NuvaObject>();
            if (o == null)
            {
                World.Log.Warning("rooms", $"template '{path}' makes no scene object; ObjectID {record.ObjectID} left out");
                if (node != null) World.Destroy(node);
                continue;
            }
            o.NuvaSave = record;
            made.Add(o);
        }
        return made;
    }

    /// <summary>
    /// Closing the window saves the room being played, as leaving it would: called by the program as it ends.
    /// What a finger still holds is let go of first, so it is saved on the base it drops onto rather than in
    /// the air, where the next visit would find it floating.
    /// </summary>
    public static void SaveOnClose(World world)
    {
        var key = SaveManager.RoomKey(world.Scenes.ActiveSceneIndex);
        var sm = SaveManager.Instance;
        if (key == null || sm == null || sm.World != world) return;
        LetGo(world);
        var track = CharacterTrack.Instance;
        if (track != null && track.World == world) track.Checkpoint(world.Scenes.ActiveSceneIndex);
        else SaveManager.SaveCurrentScene(key);
        world.Log.Info("rooms", $"room {world.Scenes.ActiveSceneIndex} saved as the window closes");
    }

    private static void LetGo(World world)
    {
        var input = InputManager.Instance;
        if (input == null || input.World != world) return;
        foreach (var finger in input.Touches.Values)
        {
            if (!finger.InSelection || finger.SelectedObject is not { IsDestroyed: false } held) continue;
            finger.InSelection = false;
            held.OnDeTouch();
        }
        if (input.InSelection && input.SelectedObject is { IsDestroyed: false } pointed)
        {
            input.InSelection = false;
            pointed.OnDeTouch();
        }
    }
}
