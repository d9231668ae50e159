using System.Numerics;

namespace Nuva.Platform.Rendering;

/// <summary>
/// Pixels the window uploads: premultiplied RGBA, 8 bits a channel, rows from the top. They are either given
/// (held until the backend lets go of them) or read when first asked for from where they are kept (an atlas page
/// in the art cache): then they can be let go of and read again, so the window can drop a page no scene draws.
/// The backend keeps its own handle on it.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? _read;
    private readonly Func<Stream?>? _open;
    private readonly object _gate = new();
    private byte[] _pixels;

    public Texture(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>A texture whose pixels <paramref name="read"/> makes when they are first needed, on any thread.</summary>
    public Texture(string name, int width, int height, Func<byte[]> read)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixels = [];
        _read = read;
    }

    /// <summary>
    /// A texture read as above, whose rows <paramref name="open"/> can also stream from where they are kept, so a
    /// backend can upload a band of rows at a time without holding all the pixels (null when they cannot be
    /// streamed just now).
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> read, Func<Stream?> open) : this(name, width, height, read)
    {
        _open = open;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The pixels: read now if they can be read and are not held (any thread may ask; one reads, the others
    /// wait for it); empty when they were given and the backend has let go of them.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            lock (_gate)
            {
                if (_pixels.Length == 0 && _read != null) _pixels = _read();
                return _pixels;
            }
        }
    }

    /// <summary>Whether the pixels are held in memory now.</summary>
    public bool HasPixels
    {
        get { lock (_gate) return _pixels.Length > 0; }
    }

    /// <summary>
    /// The pixels as a stream of rows from the top (<see cref="Width"/> x 4 bytes each): over the memory copy while
    /// it is held, else streamed from where they are kept; null when neither can be had without reading them whole
    /// (<see cref="Pixels"/>). A stream that ends early or fails means the kept pixels are damaged: <see cref="Pixels"/>
    /// then reads (or makes) them properly.
    /// </summary>
    public Stream? OpenRows()
    {
        lock (_gate)
            if (_pixels.Length > 0) return new MemoryStream(_pixels, writable: false);
        return _open?.Invoke();
    }

    /// <summary>Whether the pixels can be read again once let go of, so the backend may drop its copy too.</summary>
    public bool CanReread => _read != null;

    /// <summary>
    /// Drops the memory copy of the pixels: the window calls it once the GPU texture is made, so the art is
    /// held once, not twice. Pixels that were given are gone after this; pixels that can be read are read again
    /// when next asked for.
    /// </summary>
    public void ReleasePixels()
    {
        lock (_gate) _pixels = [];
    }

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
