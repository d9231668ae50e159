using Nuva.Content.Characters;
using Nuva.Content.Rooms;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Scenes;

/// <summary>
/// Scene 0, the main scene: loaded first, and its nodes live for the whole run. Its root carries the managers
/// that outlive every room: the global parameters with the run-time effects, the save manager (which seeds the
/// store on the very first run), the sound manager, the input manager and the scene-loading flag; beside it
/// the camera with its scrolling, the global light and the hidden sound tuning panel.
/// </summary>
public static class MainScene
{
    public const int BuildIndex = 0;
    public const string Name = "Main";
    public const string RootName = "Main";

    public static void Register(World world, SoundLibrary sounds)
    {
        var effects = RunTimeEffects.Register(world);
        SoundSetup.RegisterTemplates(world);
        var build = new Persistent(w => Build(w, effects, sounds));
        world.AddService(build);
        world.Scenes.Register(BuildIndex, Name, build.Make);
        MenuScene.Register(world);
    }

    /// <summary>
    /// Brings up the main scene's lasting nodes when a scene is opened without it (a room started on its own
    /// by the program's --scene, or by a test), so the room finds its managers as it would in play.
    /// </summary>
    public static void EnsurePersistent(World world)
    {
        var gp = GlobalParameter.Instance;
        if (gp != null && gp.World == world) return;
        var build = world.GetService<Persistent>();
        if (build == null)
        {
            world.Log.Warning("scenes", "the main scene is not registered; the room opens without its managers");
            return;
        }
        build.Make(world);
        // A scene opened on its own is no title screen's: the title goes at once.
        Main.Instance?.CloseMainPanel();
    }

    private sealed record Persistent(Action<World> Make);

    private static void Build(World world, Template?[] effects, SoundLibrary sounds)
    {
        world.Build("Main Camera", n =>
        {
            n.KeepAlive = true;
            n.Position = new System.Numerics.Vector3(0f, CameraController.RoomCameraY, 0f);
            n.AddComponent<Camera2D>();
            n.AddComponent<CameraController>();
        });

        GlobalLight2D? light = null;
        world.Build("Global Light", n =>
        {
            n.KeepAlive = true;
            light = n.AddComponent<GlobalLight2D>();
        });

        world.Build(RootName, root =>
        {
            root.KeepAlive = true;
            var gp = root.AddComponent<GlobalParameter>();
            gp.RunTimeEffects = effects;
            gp.MusicSymbols = Rooms.ToyProps.NoteSymbols(world);
            PlayProps.SetDishes(gp, world);
            gp.GlobalLight = light;
            root.AddComponent<SaveManager>();
            root.AddComponent<AutoSave>();
            root.AddComponent<InputManager>();
            SoundSetup.AddSoundManager(world, root, sounds);
        });

        EmoteBubble.Build(world);
        TrackScene.Build(world);
        MenuScene.Build(world, Rooms.RoomList.All.Select(r => new MenuScene.RoomSetting(r.SceneIndex, r.Width, r.LightIntensity)).ToList());
    }
}
