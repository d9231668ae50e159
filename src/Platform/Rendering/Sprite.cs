using System.Numerics;

namespace Nuva.Platform.Rendering;

/// <summary>
/// Pixels the window uploads once: premultiplied RGBA, 8 bits a channel, rows from the top.
/// The backend keeps its own handle on it, and may let go of the pixels once the GPU holds them.
/// </summary>
public sealed class Texture(string name, int width, int height, byte[] pixels)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The pixels; empty once the backend has let go of them (<see cref="ReleasePixels"/>).</summary>
    public byte[] Pixels { get; private set; } = pixels;

    /// <summary>Whether <see cref="Pixels"/> still holds the picture.</summary>
    public bool HasPixels => Pixels.Length > 0;

    /// <summary>
    /// Drops the memory copy of the pixels: the window calls it once the GPU texture is made, so the art is
    /// held once, not twice. Whatever reads pixels (contact sheets, galleries) does so before the window draws.
    /// </summary>
    public void ReleasePixels() => Pixels = [];

    /// <summary>
    /// Another texture whose pixels this one holds a copy of at its top left (an atlas page holding the
    /// pictures every scene draws): a frame that draws from this texture draws that one's pictures from here.
    /// </summary>
    public Texture? Holds { get; set; }

    /// <summary>The backend's object for this texture (a GPU texture), made on first draw.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>A rectangle of texture pixels, origin at the texture's top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// A picture: a region of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> art pixels per world unit
/// (100: a 1536-pixel-high reference screen is 15.36 world units). It carries its outline polygon, in world
/// units relative to the pivot, which polygon colliders are fitted to.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect region, Vector2 pivot, float pixelsPerUnit = 100f, Vector2[]? outline = null)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Outline = outline ?? BoxOutline();
    }

    public string Name { get; }
    public Texture Texture { get; }
    public PixelRect Region { get; }

    /// <summary>The pivot as a fraction of the region, (0, 0) bottom left, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The outline polygon in world units relative to the pivot, counter-clockwise.</summary>
    public Vector2[] Outline { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The local rectangle the sprite covers, relative to its pivot: min corner and max corner.</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    private Vector2[] BoxOutline()
    {
        var (min, max) = LocalBounds;
        return new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) };
    }

    public override string ToString() => Name;
}
