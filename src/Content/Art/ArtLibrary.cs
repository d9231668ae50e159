using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Art;

/// <summary>How sprites are laid onto atlas pages and how their outlines are traced.</summary>
public sealed record AtlasOptions
{
    /// <summary>Width of a page in pixels; pages are trimmed to what they use.</summary>
    public int PageSize { get; init; } = 4096;

    /// <summary>Height a page may grow to, so a group a little larger than a square page keeps to one.</summary>
    public int PageHeight { get; init; } = 8192;

    /// <summary>The groups of pictures packed onto pages of their own; the rest share pages.</summary>
    public IReadOnlyList<AtlasGroup> Groups { get; init; } = [];

    /// <summary>Border around every sprite, filled with its own edge pixels so filtering never picks up a neighbour.</summary>
    public int Padding { get; init; } = 2;

    /// <summary>Alpha (out of 255) from which a pixel is inside the traced outline.</summary>
    public byte OutlineThreshold { get; init; } = OutlineTracer.DefaultThreshold;

    /// <summary>Most points an outline polygon keeps.</summary>
    public int MaxOutlinePoints { get; init; } = OutlineTracer.DefaultMaxPoints;

    internal string Describe() =>
        $"page {PageSize}x{PageHeight} pad {Padding} alpha {OutlineThreshold} points {MaxOutlinePoints} groups " +
        string.Join(";", Groups.Select(g => g.Name + "=" + string.Join(",", g.Prefixes)
            + (g.Except is { Count: > 0 } except ? " except " + string.Join(",", except) : "") + (g.HoldsShared ? " holding the shared page" : "")));
}

/// <summary>One atlas page: premultiplied RGBA, rows from the top.</summary>
internal sealed record BakedPage(int Width, int Height, byte[] Pixels);

/// <summary>One sprite on a page: its pixels' rectangle, pivot fraction and outline in world units.</summary>
internal sealed record BakedSprite(string Path, int Page, PixelRect Rect, Vector2 Pivot, Vector2[] Outline);

/// <summary>
/// The game's art once made: atlas textures and every sprite by path, with their outline polygons. A page kept
/// in the disk cache is read only when first drawn (or asked for), so a scene holds the pages it draws.
/// <see cref="RegisterInto"/> puts the sprites into a world's resources.
/// </summary>
public sealed class ArtLibrary
{
    public const float PixelsPerUnit = 100f;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    internal ArtLibrary(IReadOnlyList<Texture> textures, IReadOnlyList<BakedSprite> sprites, bool fromCache, TimeSpan elapsed)
    {
        Pages = textures;
        foreach (var s in sprites)
            _sprites[s.Path] = new Sprite(s.Path, textures[s.Page], s.Rect, s.Pivot, PixelsPerUnit, s.Outline);
        FromCache = fromCache;
        Elapsed = elapsed;
    }

    public IReadOnlyList<Texture> Pages { get; }

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    /// <summary>True when the art came from the disk cache rather than being drawn.</summary>
    public bool FromCache { get; }

    /// <summary>How long making or loading the art took.</summary>
    public TimeSpan Elapsed { get; }

    public Sprite? Get(string path) => _sprites.GetValueOrDefault(path);

    /// <summary>The sprites whose path starts with <paramref name="prefix"/>, in path order.</summary>
    public IEnumerable<Sprite> WithPrefix(string prefix) =>
        _sprites.Values.Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(s => s.Name, StringComparer.Ordinal);

    /// <summary>
    /// Tells each page that holds a copy of another (<see cref="AtlasGroup.HoldsShared"/>) which one, so a frame
    /// drawing from it draws the held page's pictures from it too.
    /// </summary>
    internal ArtLibrary LinkHeldPages(IReadOnlyList<AtlasGroup> groups)
    {
        var holds = AtlasGroups.Holdings(Pages.Count, _sprites.Values.Select(s => (s.Name, PageOf(s.Texture))), groups);
        for (var p = 0; p < Pages.Count; p++)
            Pages[p].Holds = holds[p] >= 0 ? Pages[holds[p]] : null;
        return this;
    }

    private int PageOf(Texture texture)
    {
        for (var p = 0; p < Pages.Count; p++)
            if (Pages[p] == texture) return p;
        return -1;
    }

    /// <summary>Registers every sprite under its path.</summary>
    public void RegisterInto(ResourceRegistry resources)
    {
        foreach (var (path, sprite) in _sprites) resources.Register(path, sprite);
    }
}
