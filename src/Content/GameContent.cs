using Nuva.Content.Art;
using Nuva.Content.Dev;
using Nuva.Platform;

namespace Nuva.Content;

/// <summary>What the program tells the content when it fills a world.</summary>
public sealed class ContentOptions
{
    /// <summary>The directory of the player's saves and log; the art cache lives in its "artcache" folder. Empty: no disk cache.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>Hand-made pictures that replace drawn sprites ("assets/&lt;resource path&gt;.png"); null for none.</summary>
    public string? AssetsDirectory { get; init; }
}

/// <summary>The one door into the game's content: fills a world with its art, scenes and resources.</summary>
public static class GameContent
{
    /// <summary>The scene the program opens on.</summary>
    public const int StartScene = 0;

    /// <summary>A fixed scene of flat coloured blocks for the end-to-end tests of the window.</summary>
    public const int TestScene = 99;

    /// <summary>A scene of 1,500 sprites on screen for measuring the frame.</summary>
    public const int BenchScene = 98;

    public static void Install(World world, ContentOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var settings = new ArtSettings
        {
            CacheDirectory = options.DataDirectory.Length > 0 ? Path.Combine(options.DataDirectory, "artcache") : null,
            AssetsDirectory = options.AssetsDirectory,
        };
        ArtPipeline.Build(GameArt.CreateBook(), settings, world.Log).RegisterInto(world.Resources);
        DevScenes.Register(world);
    }
}
