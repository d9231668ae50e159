using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Nuva.Platform;

namespace Nuva.Content.Art;

/// <summary>Where the art pipeline reads pictures from and keeps its cache.</summary>
public sealed record ArtSettings
{
    /// <summary>The disk cache (the program passes <c>&lt;data dir&gt;/artcache</c>); null draws every time.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>Hand-made pictures that replace sprites (<c>&lt;assets&gt;/&lt;resource path&gt;.png</c>); null for none.</summary>
    public string? AssetsDirectory { get; init; }

    public AtlasOptions Atlas { get; init; } = new();
}

/// <summary>
/// Makes the game's art at start-up: from the disk cache when its key matches, otherwise by drawing every
/// recipe into atlas pages (in parallel) and saving them for next time.
/// </summary>
public static class ArtPipeline
{
    public static ArtLibrary Build(ArtBook book, ArtSettings settings, Log log)
    {
        var clock = Stopwatch.StartNew();
        var overrides = ArtOverrides.Find(book, settings.AssetsDirectory, log);
        var key = CacheKey(book, settings.Atlas, overrides);
        var cache = string.IsNullOrEmpty(settings.CacheDirectory) ? null : new ArtCache(settings.CacheDirectory);

        if (cache != null)
        {
            var cached = cache.TryLoad(key, out var reason);
            if (cached is var (pages, sprites))
            {
                var library = new ArtLibrary(pages, sprites, fromCache: true, clock.Elapsed).LinkHeldPages(settings.Atlas.Groups);
                log.Info("art", $"{sprites.Count} sprites on {pages.Count} pages read from the cache in {clock.ElapsedMilliseconds} ms");
                return library;
            }
            log.Info("art", $"drawing the art afresh: {reason}");
        }

        var (bakedPages, bakedSprites) = ArtBaker.Bake(book, overrides, settings.Atlas, log);
        var drawn = clock.ElapsedMilliseconds;
        cache?.Save(key, bakedPages, bakedSprites, log);
        var made = new ArtLibrary(bakedPages, bakedSprites, fromCache: false, clock.Elapsed).LinkHeldPages(settings.Atlas.Groups);
        log.Info("art", $"{bakedSprites.Count} sprites drawn onto {bakedPages.Count} pages in {drawn} ms" +
                        (cache != null ? $", cached in {clock.ElapsedMilliseconds - drawn} ms more" : ""));
        return made;
    }

    /// <summary>
    /// What the cache is keyed by: the recipes' fingerprint, the atlas options, the override pictures and the
    /// build of the drawing code itself (its module's identity, which a deterministic build changes exactly when
    /// the code does), so a changed drawing is never shown from an old cache.
    /// </summary>
    private static string CacheKey(ArtBook book, AtlasOptions atlas, ArtOverrides overrides)
    {
        var code = typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId;
        var text = $"{book.Fingerprint()}\n{atlas.Describe()}\n{overrides.Fingerprint}\n{code}";
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 12);
    }
}
