using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>
/// Lays rig parts onto one picture the way the rig does: a part's pivot on its anchor in the character frame,
/// optionally multiplied by a tint (skin colour). The picture covers a window of the character frame
/// (art pixels, y up) at a zoom. Used to check that parts line up and to make review composites.
/// </summary>
public sealed class FigureCanvas : IDisposable
{
    private readonly float _left;
    private readonly float _top;
    private readonly float _zoom;
    private readonly SKCanvas _canvas;

    public FigureCanvas(float left, float bottom, float width, float height, float zoom = 1f, SKColor? background = null)
    {
        _left = left;
        _top = bottom + height;
        _zoom = zoom;
        Bitmap = new SKBitmap(new SKImageInfo((int)MathF.Ceiling(width * zoom), (int)MathF.Ceiling(height * zoom), SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(Bitmap);
        _canvas.Clear(background ?? SKColors.Transparent);
    }

    /// <summary>A window around the head, wide enough for the effects that float beside it.</summary>
    public static FigureCanvas AroundHead(float zoom = 1f, SKColor? background = null) => new(-160, 190, 320, 260, zoom, background);

    public SKBitmap Bitmap { get; }

    /// <summary>Draws <paramref name="sprite"/> with its pivot at <paramref name="anchor"/>, multiplied by <paramref name="tint"/>.</summary>
    public void Draw(Sprite sprite, Vector2 anchor, SKColor? tint = null)
    {
        var r = sprite.Region;
        using var image = SKImage.FromPixelCopy(new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Premul), ArtTestKit.PixelsOf(sprite));
        var x = (anchor.X - sprite.Pivot.X * r.Width - _left) * _zoom;
        var y = (_top - (anchor.Y - sprite.Pivot.Y * r.Height + r.Height)) * _zoom;
        using var paint = new SKPaint();
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        _canvas.DrawImage(image, SKRect.Create(x, y, r.Width * _zoom, r.Height * _zoom), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    /// <summary>Draws a part at its frame's anchor.</summary>
    public void Draw(Sprite sprite, PartFrame frame, SKColor? tint = null) => Draw(sprite, frame.Anchor, tint);

    /// <summary>The canvas pixel under a point of the character frame.</summary>
    public (int X, int Y) PixelOf(Vector2 characterPoint) =>
        ((int)((characterPoint.X - _left) * _zoom), (int)((_top - characterPoint.Y) * _zoom));

    public void Dispose()
    {
        _canvas.Dispose();
        Bitmap.Dispose();
    }
}
