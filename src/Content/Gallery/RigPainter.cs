using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using SkiaSharp;

namespace Nuva.Content.Gallery;

/// <summary>
/// Draws posed skeletons onto a Skia canvas the way the game's rig renderer draws them: every slot in draw order,
/// its attachment's picture placed by the bone, tinted by the slot's colour, and the untinted overlay over it.
/// Used to write review sheets of whole characters without a window.
/// </summary>
public sealed class RigPainter : IDisposable
{
    private readonly Dictionary<Texture, SKImage> _images = new();
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>
    /// Draws the skeleton with its origin at (<paramref name="x"/>, <paramref name="y"/>) on the canvas and
    /// <paramref name="pixelsPerUnit"/> canvas pixels to a world unit, y up.
    /// </summary>
    public void Draw(SKCanvas canvas, SkeletonInstance skeleton, float x, float y, float pixelsPerUnit, Color? tint = null)
    {
        skeleton.UpdateWorldTransform();
        var t = tint ?? Color.White;
        var toCanvas = new Matrix3x2(pixelsPerUnit, 0, 0, -pixelsPerUnit, x, y);
        foreach (var slot in skeleton.DrawOrder)
        {
            var a = slot.Attachment;
            if (a == null) continue;
            var m = a.LocalMatrix * slot.Bone.WorldMatrix * toCanvas;
            var color = slot.Color * a.Color * t;
            if (a.Sprite != null && color.A > 0f) Quad(canvas, a.Sprite, m, a.Width, a.Height, color);
            if (a.Overlay != null)
            {
                var alpha = t.A * slot.Color.A * a.Color.A;
                if (alpha > 0f) Quad(canvas, a.Overlay, m, a.Width, a.Height, new Color(1f, 1f, 1f, alpha));
            }
        }
    }

    /// <summary>Draws a sprite with its pivot at (x, y), <paramref name="scale"/> canvas pixels per art pixel.</summary>
    public void DrawSprite(SKCanvas canvas, Sprite sprite, float x, float y, float scale, Color? tint = null)
    {
        var size = sprite.Size * sprite.PixelsPerUnit * scale;
        var m = new Matrix3x2(1, 0, 0, -1, x + (0.5f - sprite.Pivot.X) * size.X, y - (0.5f - sprite.Pivot.Y) * size.Y);
        Quad(canvas, sprite, m, size.X, size.Y, tint ?? Color.White);
    }

    private void Quad(SKCanvas canvas, Sprite sprite, in Matrix3x2 m, float w, float h, Color color)
    {
        var image = ImageOf(sprite.Texture);
        var r = sprite.Region;
        canvas.Save();
        // The picture's top row lies at the rectangle's +y side, as in the game's renderer.
        var matrix = new SKMatrix(m.M11, -m.M21, m.M31, m.M12, -m.M22, m.M32, 0, 0, 1);
        canvas.Concat(in matrix);
        using var filter = SKColorFilter.CreateColorMatrix(new[]
        {
            color.R, 0, 0, 0, 0,
            0, color.G, 0, 0, 0,
            0, 0, color.B, 0, 0,
            0, 0, 0, color.A, 0,
        });
        _paint.ColorFilter = filter;
        canvas.DrawImage(image, SKRect.Create(r.X, r.Y, r.Width, r.Height), SKRect.Create(-w / 2f, -h / 2f, w, h), _sampling, _paint);
        _paint.ColorFilter = null;
        canvas.Restore();
    }

    private SKImage ImageOf(Texture texture)
    {
        if (_images.TryGetValue(texture, out var image)) return image;
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        image = SKImage.FromPixelCopy(info, texture.Pixels);
        _images[texture] = image;
        return image;
    }

    public void Dispose()
    {
        foreach (var image in _images.Values) image.Dispose();
        _images.Clear();
        _paint.Dispose();
    }
}
