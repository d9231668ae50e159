using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Nuva.Content.Art;

/// <summary>
/// How one sprite is drawn: its resource path, its size in art pixels (100 to a world unit), its pivot as a
/// fraction of the size ((0, 0) bottom left, (0.5, 0) the middle of the bottom edge) and the drawing.
/// <see cref="Version"/> is the recipe's own revision: raise it when you change the drawing. <see cref="Spots"/>
/// are the places drawn into it that builders put things on (a table's top, a hook, a spout).
/// </summary>
public sealed record SpriteRecipe(string Path, int Width, int Height, Vector2 Pivot, Action<Painter> Draw, int Version = 1)
{
    private readonly Lazy<IReadOnlyList<ArtSpot>> _spots = new(Array.Empty<ArtSpot>());
    private volatile IReadOnlyList<ArtSpot>? _known;

    /// <summary>The surfaces and points drawn into the sprite, in world units from its pivot.</summary>
    public IReadOnlyList<ArtSpot> Spots
    {
        get => _known ?? _spots.Value;
        init => _spots = new(value);
    }

    /// <summary>Finds the spots when they are first asked for (by running the drawing without drawing, say).</summary>
    public Func<IReadOnlyList<ArtSpot>> FindSpots
    {
        init
        {
            _spots = new(value);
            FindsSpots = true;
        }
    }

    /// <summary>Whether the spots are found by running the drawing: worth keeping with the drawn art.</summary>
    public bool FindsSpots { get; private init; }

    /// <summary>
    /// Takes the spots this very drawing was found to declare before (kept in the art's cache, whose key covers
    /// the drawing code), so it need not be run again to find them.
    /// </summary>
    internal void Know(IReadOnlyList<ArtSpot> spots)
    {
        if (FindsSpots && !_spots.IsValueCreated) _known = spots;
    }

    /// <summary>One named spot; throws when the sprite has no such spot, which is a builder's typo.</summary>
    public ArtSpot Spot(string name)
    {
        foreach (var s in Spots)
            if (s.Name == name) return s;
        throw new ArgumentException($"the sprite '{Path}' has no spot '{name}'", nameof(name));
    }
}

/// <summary>
/// A place on a sprite that a builder needs, in world units from the sprite's pivot (y up): the middle of a
/// top surface things rest on (with its usable <see cref="Width"/>), a hook, a spout, the spot a cup's liquid
/// grows from. Points have a width of 0.
/// </summary>
public readonly record struct ArtSpot(string Name, Vector2 Position, float Width);

/// <summary>Common pivots.</summary>
public static class Pivots
{
    /// <summary>Middle of the bottom edge: props that stand on something.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
}

/// <summary>
/// The set of sprite recipes the game's art is made from. Its <see cref="Fingerprint"/> keys the disk cache
/// together with the build of the drawing code: the cache is rebuilt whenever a recipe is added, removed,
/// renamed, resized, re-pivoted or has its <see cref="SpriteRecipe.Version"/> raised, when
/// <see cref="CodeVersion"/> changes, and whenever the art code is built differently (any change to a drawing).
/// Deleting the cache directory (<c>&lt;data dir&gt;/artcache</c>) always works too.
/// </summary>
public sealed class ArtBook
{
    /// <summary>Revision of the shared drawing code; raise it when a change to it alters existing sprites.</summary>
    public const int CodeVersion = 1;

    /// <summary>Largest side a recipe may ask for, in art pixels.</summary>
    public const int MaxSide = 4096;

    private readonly List<SpriteRecipe> _recipes = new();
    private readonly Dictionary<string, SpriteRecipe> _byPath = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteRecipe> Recipes => _recipes;

    public int Count => _recipes.Count;

    public SpriteRecipe? Find(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>Adds a recipe. A path may be used once; sizes run from 1 to <see cref="MaxSide"/>.</summary>
    public ArtBook Add(string path, int width, int height, Vector2 pivot, Action<Painter> draw, int version = 1) =>
        Add(new SpriteRecipe(path, width, height, pivot, draw, version));

    public ArtBook Add(SpriteRecipe recipe)
    {
        if (string.IsNullOrWhiteSpace(recipe.Path) || recipe.Path.StartsWith('/') || recipe.Path.Contains('\\') ||
            recipe.Path.Split('/').Any(part => part.Length == 0 || part == "." || part == ".."))
            throw new ArgumentException($"'{recipe.Path}' is not a resource path like \"Art/princess/cup\"", nameof(recipe));
        if (recipe.Width < 1 || recipe.Height < 1 || recipe.Width > MaxSide || recipe.Height > MaxSide)
            throw new ArgumentException($"sprite '{recipe.Path}' is {recipe.Width}x{recipe.Height}; sides run from 1 to {MaxSide}", nameof(recipe));
        if (!_byPath.TryAdd(recipe.Path, recipe))
            throw new ArgumentException($"two recipes for the sprite '{recipe.Path}'", nameof(recipe));
        _recipes.Add(recipe);
        return this;
    }

    /// <summary>
    /// A short hex hash of everything that decides the pixels: <see cref="CodeVersion"/> and every recipe's
    /// path, size, pivot and version, in path order.
    /// </summary>
    public string Fingerprint()
    {
        var sb = new StringBuilder();
        sb.Append("code ").Append(CodeVersion).Append('\n');
        foreach (var r in _recipes.OrderBy(r => r.Path, StringComparer.Ordinal))
            sb.Append(r.Path).Append(' ').Append(r.Width).Append('x').Append(r.Height)
                .Append(' ').Append(r.Pivot.X.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
                .Append(',').Append(r.Pivot.Y.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
                .Append(" v").Append(r.Version).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())), 0, 12);
    }
}
