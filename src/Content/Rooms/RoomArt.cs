using System.Numerics;
using Nuva.Content.Art;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// What the room builders need to know about the art without drawing it: each sprite's size and pivot, read
/// from its recipe, and the surfaces and points drawn into the room's furniture and props.
/// </summary>
public static class RoomArt
{

    /// <summary>A sprite's size in world units; throws for a path without a recipe, which is a builder's typo.</summary>
    public static Vector2 Size(string path)
    {
        var r = Recipe(path);
        return new Vector2(r.Width, r.Height) / ArtLibrary.PixelsPerUnit;
    }

    /// <summary>A sprite's pivot as a fraction of its size.</summary>
    public static Vector2 Pivot(string path) => Recipe(path).Pivot;

    /// <summary>The corners of a sprite relative to its pivot, in world units.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(string path)
    {
        var size = Size(path);
        var min = -Pivot(path) * size;
        return (min, min + size);
    }

    /// <summary>
    /// A surface or point drawn into any sprite of the game's art, relative to its pivot; throws for a path
    /// without a recipe or a spot the recipe does not declare.
    /// </summary>
    public static ArtSpot Spot(string path, string name) => Recipe(path).Spot(name);

    /// <summary>Whether the game's art has a recipe for <paramref name="path"/>.</summary>
    public static bool Has(string path) => GameArt.Book.Find(path) != null;

    /// <summary>Every spot a sprite's recipe declares (none for a path without a recipe).</summary>
    public static IReadOnlyList<ArtSpot> Spots(string path) => GameArt.Book.Find(path)?.Spots ?? [];

    private static SpriteRecipe Recipe(string path) =>
        GameArt.Book.Find(path) ?? throw new ArgumentException($"no art recipe for '{path}'", nameof(path));

    /// <summary>
    /// The sprite at <paramref name="path"/> held at a point <paramref name="pivotY"/> of its height (0 its
    /// bottom, 1 its top): the same picture with its pivot moved there and its outline moved with it. A prop
    /// on a hook hangs from its handle this way; a picture drawn round its middle stands on its bottom edge.
    /// Made once per world.
    /// </summary>
    public static Sprite? Pivoted(World world, string path, float pivotY)
    {
        var made = world.Service(static _ => new PivotedSprites());
        var key = (path, pivotY);
        if (made.Sprites.TryGetValue(key, out var known)) return known;
        var sprite = world.Resources.Load<Sprite>(path);
        Sprite? moved = null;
        if (sprite != null)
        {
            var pivot = new Vector2(sprite.Pivot.X, pivotY);
            var shift = (pivot - sprite.Pivot) * sprite.Size;
            var outline = new Vector2[sprite.Outline.Length];
            for (int i = 0; i < outline.Length; i++) outline[i] = sprite.Outline[i] - shift;
            moved = new Sprite(sprite.Name + "@" + pivotY.ToString(System.Globalization.CultureInfo.InvariantCulture), sprite.Texture, sprite.Region, pivot, sprite.PixelsPerUnit, outline);
        }
        made.Sprites[key] = moved;
        return moved;
    }

    private sealed class PivotedSprites
    {
        public readonly Dictionary<(string, float), Sprite?> Sprites = new();
    }
}
