using Nuva.Content.Art;
using Nuva.Content.Characters;
using Nuva.Content.Data;
using Nuva.Content.Dev;
using Nuva.Content.Gallery;
using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content;

/// <summary>What the program tells the content when it fills a world.</summary>
public sealed class ContentOptions
{
    /// <summary>The directory of the player's saves and log; the art cache lives in its "artcache" folder. Empty: no disk cache.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>Hand-made pictures and sounds that replace the made ones ("assets/&lt;resource path&gt;.png", "assets/sounds/..."); null for none.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Sounds made earlier (tests share one library); null makes them.</summary>
    public SoundLibrary? Sounds { get; init; }
}

/// <summary>What a designer authored, installed into a world: scenes, templates, art, sounds and the starting data.</summary>
public static class GameContent
{
    /// <summary>The scene the program opens on: the main scene, with the title screen.</summary>
    public const int StartScene = MainScene.BuildIndex;

    /// <summary>Every character part, outfit, expression and animation, and the pet, page by page.</summary>
    public const int GalleryScene = 96;

    /// <summary>A development corner of the princess room with props to drag.</summary>
    public const int DevRoomScene = 97;

    /// <summary>A scene of 1,500 sprites on screen for measuring the frame.</summary>
    public const int BenchScene = 98;

    /// <summary>A fixed scene of flat coloured blocks for the end-to-end tests of the window.</summary>
    public const int TestScene = 99;

    /// <summary>Every scene <see cref="Install(World, SoundLibrary)"/> registers, by number: known before anything is installed.</summary>
    public static IReadOnlySet<int> Scenes { get; } = new HashSet<int>(
        RoomList.All.Select(r => r.SceneIndex).Concat(
            [MainScene.BuildIndex, CreationScene.BuildIndex, Nuva.Game.LoadingCtrl.IslandScene, GalleryScene, DevRoomScene, BenchScene, TestScene]));

    /// <summary>
    /// Everything the program runs on: the art (drawn, or read from the data directory's cache), the sounds
    /// (made, or replaced from the assets) and every scene.
    /// </summary>
    public static void Install(World world, ContentOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        // The readers of the saves' records are made on another core too, before the main scene reads the track.
        var readers = Task.Run(SaveManager.PrepareReading);
        // The sounds are made or read on another core while the art is drawn or read.
        var sounds = options.Sounds != null
            ? Task.FromResult(options.Sounds)
            : Task.Run(() => SoundLibrary.Build(options.AssetsDirectory, world.Log,
                options.DataDirectory.Length > 0 ? Path.Combine(options.DataDirectory, "soundcache") : null));
        // The rooms are laid out from their plans on other cores too, once the art has given the recipes the
        // spots kept in its cache (the plans read them).
        var art = BuildArt(options, world.Log);
        var plans = Task.WhenAll(RoomList.All.Select(room => Task.Run(() => room.Plan)));
        art.RegisterInto(world.Resources);
        plans.GetAwaiter().GetResult();
        var library = sounds.GetAwaiter().GetResult();
        Install(world, library);
        readers.GetAwaiter().GetResult();
    }

    /// <summary>The game's art: drawn, or read from the data directory's cache, with the assets' replacements.</summary>
    public static ArtLibrary BuildArt(ContentOptions options, Log log)
    {
        var settings = new ArtSettings
        {
            CacheDirectory = options.DataDirectory.Length > 0 ? Path.Combine(options.DataDirectory, "artcache") : null,
            AssetsDirectory = options.AssetsDirectory,
            Atlas = new AtlasOptions { Groups = GameArt.PageGroups() },
        };
        return ArtPipeline.Build(GameArt.Book, settings, log);
    }

    /// <summary>
    /// Registers every scene, template, clip and text resource of the game with the world. The sounds are made
    /// once per program (<see cref="SoundLibrary.Build"/>) and shared by the worlds it runs.
    /// </summary>
    public static void Install(World world, SoundLibrary sounds)
    {
        sounds.Register(world.Resources);
        InitialSceneData.Register(world);
        CharacterRigs.Register(world);
        CharacterTemplates.Register(world);
        MainScene.Register(world, sounds);
        Garments.Register(world);
        RoomList.Register(world);
        ToyProps.Register(world);
        PlayProps.Register(world);
        CreationScene.Register(world);
        world.Scenes.Register(GalleryScene, "gallery", w => CharacterGallery.Build(w));
        DevScenes.Register(world);
    }

    /// <summary>
    /// The atlas pages the first frames of <paramref name="scene"/> draw, known once <see cref="Install(World, ContentOptions)"/>
    /// is done and before the scene is opened: the program reads them meanwhile.
    /// </summary>
    public static IReadOnlyList<Nuva.Platform.Rendering.Texture> OpeningPages(World world, int scene) =>
        MenuScene.OpeningPage(world, scene) is { } page ? [page] : [];

    /// <summary>Opens the game on a scene; a room or the character screen is entered through the loading screen.</summary>
    public static void Open(World world, int scene) => MenuScene.Open(world, scene);

    /// <summary>
    /// The program is ending (its window closed): the room being played is saved as leaving it would save it, and a
    /// character being dressed keeps its new look.
    /// </summary>
    public static void Closing(World world)
    {
        RoomEntry.SaveOnClose(world);
        if (CharacterSelectionCtrl.Instance is { } screen && screen.World == world) screen.SaveOnClose();
    }
}
