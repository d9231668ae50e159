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

    /// <summary>Whether scene <paramref name="scene"/> exists (asked before anything is installed, to refuse a bad --scene).</summary>
    bool HasScene(int scene);

    void Install(World world, ContentOptions options);

    /// <summary>The atlas pages the first frames of <paramref name="scene"/> draw, known once installed and before it is opened.</summary>
    IReadOnlyList<Texture> OpeningPages(World world, int scene);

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

    public bool HasScene(int scene) => GameContent.Scenes.Contains(scene);

    public void Install(World world, ContentOptions options) => GameContent.Install(world, options);

    public IReadOnlyList<Texture> OpeningPages(World world, int scene) => GameContent.OpeningPages(world, scene);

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

    /// <summary>The scene the program opens on: --scene, else what the other options ask for, else the title.</summary>
    public static int FirstScene(DesktopOptions options, IGameContent content) =>
        options.Scene ?? (options.Gallery ? content.GalleryScene : options.BenchFrames != null ? content.BenchScene
            : options.TourDirectory != null ? content.Rooms[0].Scene : content.StartScene);

    /// <summary>
    /// Builds the world, with the preference store of the data directory, and loads the scene asked for, in one
    /// go on this thread (a host without a window). Throws <see cref="ArgumentException"/> when that scene does
    /// not exist (a bad --scene).
    /// </summary>
    public static World Create(DesktopOptions options, IGameContent content, Log log, string dataDirectory, int screenWidth, int screenHeight)
    {
        int scene = FirstScene(options, content);
        if (!content.HasScene(scene)) throw new ArgumentException($"there is no scene {scene}");
        var world = NewWorld(options, log, screenWidth, screenHeight);
        Fill(world, content, dataDirectory, scene);
        return world;
    }

    /// <summary>An empty world of the window's size, seeded, its input set up: what the window needs to exist.</summary>
    public static World NewWorld(DesktopOptions options, Log log, int screenWidth, int screenHeight)
    {
        var world = new World(options.Seed, new SystemClock(), log);
        var rendering = world.Rendering();
        rendering.ScreenWidth = screenWidth;
        rendering.ScreenHeight = screenHeight;
        world.Input().MouseIsFinger0 = !options.MouseMode;
        return world;
    }

    /// <summary>
    /// Fills the world with the content and the preference store of the data directory and opens
    /// <paramref name="scene"/> (which <see cref="IGameContent.HasScene"/> has accepted). The window runs it
    /// while it opens: nothing else touches the world meanwhile.
    /// </summary>
    public static void Fill(World world, IGameContent content, string dataDirectory, int scene, Action? installed = null)
    {
        // The saves are read on another core while the content is installed.
        var saves = Task.Run(() => new FilePreferenceStore(dataDirectory, world.Log));
        try
        {
            content.Install(world, new ContentOptions { DataDirectory = dataDirectory, AssetsDirectory = FindAssets() });
            installed?.Invoke();
            if (!world.Scenes.Has(scene)) throw new InvalidOperationException($"the content has no scene {scene}, though it says it has");
        }
        catch
        {
            // The store holds the data directory's lock: it is let go of with the content that failed.
            saves.GetAwaiter().GetResult().Dispose();
            throw;
        }
        world.AddService<IPreferenceStore>(saves.GetAwaiter().GetResult());
        var bridge = world.Host();
        var pictures = world.AddService(new PictureSaver(PictureSaver.DefaultFolder(), world.Log));
        var packageData = world.AddService(new PackageData(world, content));
        bridge.Connect(new DesktopHost(bridge, Environment.GetEnvironmentVariable(DesktopHost.SupportEmailVariable), pictures, packageData));
        content.Open(world, scene);
    }

    /// <summary>
    /// Starts reading the pages the first frames of <paramref name="scene"/> draw and making their mip levels, as
    /// soon as the content is installed: the scene is built meanwhile.
    /// </summary>
    public static void PrepareOpening(World world, IGameContent content, int scene)
    {
        foreach (var page in content.OpeningPages(world, scene)) Rendering.GpuTextures.Prepare(page);
    }

    /// <summary>Starts reading the pictures the world's first frame draws and making their mip levels, for the window to upload.</summary>
    public static void PrepareFirstFrame(World world)
    {
        var first = world.Rendering().BuildDrawList(new DrawList());
        var holder = first.FindHolder();
        foreach (var item in first.World)
            if (item.Texture != null) Rendering.GpuTextures.Prepare(DrawList.DrawnFrom(item.Texture, holder));
        foreach (var item in first.Ui)
            if (item.Texture != null) Rendering.GpuTextures.Prepare(DrawList.DrawnFrom(item.Texture, holder));
    }
}
