using System.Numerics;
using Nuva.Content.Art;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Rooms;

/// <summary>
/// Composes sprites into a picture of a room the way the game places them: positions in world units from the
/// bottom left (y up), each sprite on its pivot, optionally turned (degrees, counter-clockwise), tinted or
/// drawn at another size, and the room's light multiplied over everything. Used to judge a room's art together.
/// </summary>
public sealed class RoomPreview : IDisposable
{
    private readonly ArtLibrary _art;
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    private readonly Dictionary<Texture, SKImage> _images = new();
    private readonly float _scale;

    /// <param name="scale">Preview pixels per art pixel (0.5 draws a world unit as 50 pixels).</param>
    public RoomPreview(ArtLibrary art, float width, float height, float scale)
    {
        _art = art;
        _scale = scale;
        Width = width;
        Height = height;
        _bitmap = new SKBitmap(new SKImageInfo((int)MathF.Ceiling(width * 100 * scale), (int)MathF.Ceiling(height * 100 * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear(new SKColor(40, 30, 50));
    }

    public float Width { get; }
    public float Height { get; }

    public Sprite Sprite(string path) =>
        _art.Get(path) ?? throw new ArgumentException($"no sprite '{path}' to preview", nameof(path));

    /// <summary>Draws a sprite with its pivot at (x, y).</summary>
    public RoomPreview Draw(string path, float x, float y, float rotation = 0f, SKColor? tint = null, Vector2? size = null, bool flip = false)
    {
        var s = Sprite(path);
        var drawn = size ?? s.Size;
        var k = 100f * _scale;
        _canvas.Save();
        _canvas.Translate(x * k, (Height - y) * k);
        _canvas.RotateDegrees(-rotation);
        if (flip) _canvas.Scale(-1f, 1f);
        var dest = SKRect.Create(-s.Pivot.X * drawn.X * k, -(1f - s.Pivot.Y) * drawn.Y * k, drawn.X * k, drawn.Y * k);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        var src = SKRect.Create(s.Region.X, s.Region.Y, s.Region.Width, s.Region.Height);
        _canvas.DrawImage(Image(s.Texture), src, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        _canvas.Restore();
        return this;
    }

    /// <summary>Repeats a tile side by side from x0 to x1 (its pivot's x steps by its width), at height y.</summary>
    public RoomPreview Row(string path, float x0, float x1, float y)
    {
        var s = Sprite(path);
        for (var x = x0 + s.Pivot.X * s.Size.X; x - s.Pivot.X * s.Size.X < x1; x += s.Size.X) Draw(path, x, y);
        return this;
    }

    /// <summary>Repeats a tile upward from y0 to y1 (its pivot's y steps by its height), centred on x.</summary>
    public RoomPreview Column(string path, float x, float y0, float y1)
    {
        var s = Sprite(path);
        var k = 100f * _scale;
        _canvas.Save();
        _canvas.ClipRect(new SKRect(0, (Height - y1) * k, _bitmap.Width, (Height - y0) * k));
        for (var y = y0 + s.Pivot.Y * s.Size.Y; y - s.Pivot.Y * s.Size.Y < y1; y += s.Size.Y) Draw(path, x, y);
        _canvas.Restore();
        return this;
    }

    /// <summary>A translucent lilac stand-in for a character four units tall, standing on (x, y), to judge sizes by.</summary>
    public RoomPreview Figure(float x, float y)
    {
        var k = 100f * _scale;
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(120, 90, 170, 120) };
        float px = x * k, py = (Height - y) * k;
        _canvas.DrawCircle(px, py - 3.1f * k, 0.9f * k, paint);
        _canvas.DrawRoundRect(SKRect.Create(px - 0.6f * k, py - 2.2f * k, 1.2f * k, 1.5f * k), 0.4f * k, 0.4f * k, paint);
        _canvas.DrawRoundRect(SKRect.Create(px - 0.5f * k, py - 0.8f * k, 0.4f * k, 0.8f * k), 0.15f * k, 0.15f * k, paint);
        _canvas.DrawRoundRect(SKRect.Create(px + 0.1f * k, py - 0.8f * k, 0.4f * k, 0.8f * k), 0.15f * k, 0.15f * k, paint);
        return this;
    }

    /// <summary>Fills the rectangle from (x0, y0) to (x1, y1) with a tile repeated both ways (clipped).</summary>
    public RoomPreview Fill(string path, float x0, float y0, float x1, float y1)
    {
        var s = Sprite(path);
        var k = 100f * _scale;
        _canvas.Save();
        _canvas.ClipRect(new SKRect(x0 * k, (Height - y1) * k, x1 * k, (Height - y0) * k));
        for (var y = y0 + s.Pivot.Y * s.Size.Y; y - s.Pivot.Y * s.Size.Y < y1; y += s.Size.Y)
            for (var x = x0 + s.Pivot.X * s.Size.X; x - s.Pivot.X * s.Size.X < x1; x += s.Size.X)
                Draw(path, x, y);
        _canvas.Restore();
        return this;
    }

    /// <summary>The room's global light: every pixel multiplied by the colour.</summary>
    public RoomPreview Light(SKColor color)
    {
        using var paint = new SKPaint { Color = color, BlendMode = SKBlendMode.Multiply };
        _canvas.DrawRect(0, 0, _bitmap.Width, _bitmap.Height, paint);
        return this;
    }

    public void Save(string file)
    {
        _canvas.Flush();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var png = _bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    private SKImage Image(Texture texture)
    {
        if (!_images.TryGetValue(texture, out var image))
        {
            var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            _images[texture] = image = SKImage.FromPixelCopy(info, texture.Pixels);
        }
        return image;
    }

    public void Dispose()
    {
        foreach (var image in _images.Values) image.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }
}
