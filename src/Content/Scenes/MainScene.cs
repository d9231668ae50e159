using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Scenes;

/// <summary>
/// Scene 0, the main scene: loaded first, and its nodes live for the whole run. Its root carries the managers
/// that outlive every room: the global parameters with the run-time effects, the save manager (which seeds the
/// store on the very first run), the sound manager and the scene-loading flag; beside it the camera, the
/// global light and the hidden sound tuning panel.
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
        world.Scenes.Register(BuildIndex, Name, w => Build(w, effects, sounds));
    }

    private static void Build(World world, Template?[] effects, SoundLibrary sounds)
    {
        world.Build("Main Camera", n =>
        {
            n.KeepAlive = true;
            n.AddComponent<Camera2D>();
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
            gp.GlobalLight = light;
            root.AddComponent<SaveManager>();
            root.AddComponent<LoadingCtrl>();
            SoundSetup.AddSoundManager(world, root, sounds);
        });
    }
}
