using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Nuva.Platform;
using Nuva.Platform.Rendering;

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
/// recipe into atlas pages (a page at a time, its recipes in parallel) and saving each page for next time, with
/// the spots the drawings declare (which a later start then gives the book's recipes instead of running the
/// drawings to find them). The pages of a cache are read when
/// first needed; a page found damaged then is drawn again on its own and saved over the damaged file.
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
            if (cached is var (sizes, sprites, spots))
            {
                foreach (var (path, found) in spots) book.Find(path)?.Know(found);
                var library = new ArtLibrary(CachedPages(cache, sizes, book, overrides, settings.Atlas, log), sprites, fromCache: true, clock.Elapsed)
                    .LinkHeldPages(settings.Atlas.Groups);
                log.Info("art", $"{sprites.Count} sprites on {sizes.Length} pages found in the cache in {clock.ElapsedMilliseconds} ms");
                return library;
            }
            log.Info("art", $"drawing the art afresh: {reason}");
        }

        if (cache != null)
        {
            // A first run draws a page at a time and writes it at once, so the whole atlas is never in memory;
            // the pages are then read back from the cache as scenes draw them, like a later start's.
            var saving = cache.BeginSave(log);
            var made = saving.Failed ? null : ArtBaker.BakeEach(book, overrides, settings.Atlas, log, (i, page) => saving.WritePage(i, page.Pixels));
            if (made is var (sizes, sprites) && saving.Finish(key, sizes, sprites, FoundSpots(book)))
            {
                var library = new ArtLibrary(CachedPages(cache, sizes, book, overrides, settings.Atlas, log), sprites, fromCache: false, clock.Elapsed)
                    .LinkHeldPages(settings.Atlas.Groups);
                log.Info("art", $"{sprites.Count} sprites drawn onto {sizes.Length} pages and cached in {clock.ElapsedMilliseconds} ms");
                return library;
            }
        }

        // Without a cache (or when it could not be written) the drawn pages stay in memory.
        var (bakedPages, bakedSprites) = ArtBaker.Bake(book, overrides, settings.Atlas, log);
        var textures = bakedPages.Select((p, i) => new Texture(PageName(i), p.Width, p.Height, p.Pixels)).ToArray();
        var drawn = new ArtLibrary(textures, bakedSprites, fromCache: false, clock.Elapsed).LinkHeldPages(settings.Atlas.Groups);
        log.Info("art", $"{bakedSprites.Count} sprites drawn onto {bakedPages.Count} pages in {clock.ElapsedMilliseconds} ms");
        return drawn;
    }

    private static string PageName(int index) => $"art/page{index}";

    /// <summary>The spots of every drawing that declares them as it draws, found on every core, to keep with the cache.</summary>
    private static Dictionary<string, IReadOnlyList<ArtSpot>> FoundSpots(ArtBook book)
    {
        var finding = book.Recipes.Where(r => r.FindsSpots).ToArray();
        var found = new IReadOnlyList<ArtSpot>[finding.Length];
        Parallel.For(0, finding.Length, i => found[i] = finding[i].Spots);
        return finding.Select((r, i) => (r.Path, Spots: found[i])).ToDictionary(x => x.Path, x => x.Spots, StringComparer.Ordinal);
    }

    private static Texture[] CachedPages(ArtCache cache, (int Width, int Height)[] sizes, ArtBook book,
        ArtOverrides overrides, AtlasOptions atlas, Log log)
    {
        var textures = new Texture[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            var (index, (w, h)) = (i, sizes[i]);
            textures[i] = new Texture(PageName(i), w, h, () => ReadPage(cache, index, w, h, book, overrides, atlas, log), () => cache.OpenPage(index, w, h));
        }
        return textures;
    }

    /// <summary>A page from the cache; a page found damaged is drawn again from its recipes and saved again.</summary>
    private static byte[] ReadPage(ArtCache cache, int index, int w, int h, ArtBook book, ArtOverrides overrides, AtlasOptions atlas, Log log)
    {
        var pixels = cache.ReadPage(index, w, h, out var reason);
        if (pixels != null) return pixels;
        log.Warning("art", $"{reason}: that page is drawn again");
        var page = ArtBaker.BakePage(book, overrides, atlas, index, log);
        if (page == null || page.Width != w || page.Height != h)
        {
            // The cache's key covers everything the packing depends on, so this is a fault of the art code.
            log.Error("art", $"page {index} of the cache ({w}x{h}) does not match the recipes' packing; it stays empty");
            return new byte[w * h * 4];
        }
        cache.SavePage(index, page.Pixels, log);
        return page.Pixels;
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
