using Nuva.Content;
using Nuva.Platform;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;
using Nuva.Platform.Host;
using Nuva.Platform.Storage;

namespace Nuva.Desktop;

/// <summary>What fills a fresh world with the game: its scenes and resources.</summary>
public interface IGameContent
{
    /// <summary>The scene the program opens on when no --scene is given.</summary>
    int StartScene { get; }

    /// <summary>The scene --bench runs when no --scene is given.</summary>
    int BenchScene { get; }

    /// <summary>The scene --gallery opens.</summary>
    int GalleryScene { get; }

    /// <summary>The rooms, in scene order: what --tour visits.</summary>
    IReadOnlyList<TourRoom> Rooms { get; }

    void Install(World world, ContentOptions options);

    /// <summary>Opens the game on a scene, a room through the loading screen.</summary>
    void Open(World world, int scene);

    /// <summary>The program is about to end: the game saves what leaving the current scene would save.</summary>
    void Closing(World world);
}

/// <summary>The game's own content assembly.</summary>
public sealed class NuvaContent : IGameContent
{
    public int StartScene => GameContent.StartScene;

    public int BenchScene => GameContent.BenchScene;

    public int GalleryScene => GameContent.GalleryScene;

    public IReadOnlyList<TourRoom> Rooms { get; } =
        Nuva.Content.Rooms.RoomList.All.Select(r => new TourRoom(r.SceneIndex, r.Name, r.Width)).ToList();

    public void Install(World world, ContentOptions options) => GameContent.Install(world, options);

    public void Open(World world, int scene) => GameContent.Open(world, scene);

    public void Closing(World world) => GameContent.Closing(world);
}

/// <summary>Makes the world the window drives: seeded, sized, filled by the content, its first scene loaded.</summary>
public static class GameSetup
{
    /// <summary>Hand-made replacement pictures: "assets" in the working directory, else beside the program.</summary>
    public static string? FindAssets()
    {
        foreach (var dir in new[] { Path.Combine(Environment.CurrentDirectory, "assets"), Path.Combine(AppContext.BaseDirectory, "assets") })
            if (Directory.Exists(dir)) return dir;
        return null;
    }

    /// <summary>
    /// Builds the world, with the preference store of the data directory, and loads the scene asked for.
    /// Throws <see cref="ArgumentException"/> when that scene does not exist (a bad --scene).
    /// </summary>
    public static World Create(DesktopOptions options, IGameContent content, Log log, string dataDirectory, int screenWidth, int screenHeight)
    {
        var world = new World(options.Seed, new SystemClock(), log);
        var rendering = world.Rendering();
        rendering.ScreenWidth = screenWidth;
        rendering.ScreenHeight = screenHeight;
        world.Input().MouseIsFinger0 = !options.MouseMode;
        content.Install(world, new ContentOptions { DataDirectory = dataDirectory, AssetsDirectory = FindAssets() });
        int scene = options.Scene ?? (options.Gallery ? content.GalleryScene : options.BenchFrames != null ? content.BenchScene
            : options.TourDirectory != null ? content.Rooms[0].Scene : content.StartScene);
        if (!world.Scenes.Has(scene)) throw new ArgumentException($"there is no scene {scene}");
        world.AddService<IPreferenceStore>(new FilePreferenceStore(dataDirectory, log));
        var bridge = world.Host();
        var pictures = world.AddService(new PictureSaver(PictureSaver.DefaultFolder(), log));
        var packageData = world.AddService(new PackageData(world, content));
        bridge.Connect(new DesktopHost(bridge, Environment.GetEnvironmentVariable(DesktopHost.SupportEmailVariable), pictures, packageData));
        content.Open(world, scene);
        return world;
    }
}
