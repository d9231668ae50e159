using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// A drawing of something worn on the head, in head space: the origin at the centre of the head
/// (<see cref="CharacterGeometry.HeadCenter"/>), x to the viewer's right, y down, in art pixels. The head's frame
/// spans x -112..112 and y -104..100; the heads drawn on it are about 96 to a side (ears to 108) with the crown
/// near y -94; the eyes sit on y 8, the eyebrows on y -34, the nose on y 38 and the mouth on y 64.
/// It returns the extent of what it drew, which fits its creation-button picture.
/// </summary>
public delegate SKRect HeadPart(Painter p);

/// <summary>
/// Puts head-space drawings onto the canvases of the rig (every variant of a family on the same
/// <see cref="PartFrame"/>, so switching variants never shifts the figure) and onto creation-button pictures.
/// </summary>
public static class HeadSpace
{
    /// <summary>Side of the square the fitted button pictures leave for the part (the rest is margin).</summary>
    public const float ButtonRoom = 176f;

    /// <summary>Most a small part is enlarged on its button, so its outlines stay in proportion.</summary>
    public const float MaxButtonZoom = 1.6f;

    /// <summary>Where the head's centre falls on a canvas of the frame (pixels from the top left, y down).</summary>
    public static SKPoint OriginOn(PartFrame frame)
    {
        var c = frame.ToCanvas(CharacterGeometry.HeadCenter);
        return new SKPoint(c.X, frame.Height - c.Y);
    }

    /// <summary>The head-space rectangle a frame's canvas covers.</summary>
    public static SKRect AreaOf(PartFrame frame)
    {
        var o = OriginOn(frame);
        return new SKRect(-o.X, -o.Y, frame.Width - o.X, frame.Height - o.Y);
    }

    /// <summary>A rig part: the drawing placed on the frame's canvas, with the frame's pivot.</summary>
    public static SpriteRecipe Part(string path, PartFrame frame, HeadPart draw, int version = 1)
    {
        var o = OriginOn(frame);
        return new SpriteRecipe(path, frame.Width, frame.Height, frame.Pivot,
            p => p.With(SKMatrix.CreateTranslation(o.X, o.Y), () => draw(p)), version);
    }

    /// <summary>
    /// A creation-button picture: the drawing centred on <see cref="CharacterGeometry.ButtonPicture"/> and enlarged
    /// to fill it. Its outlines are scaled by the square root of the zoom only, so every button's lines look alike.
    /// </summary>
    public static SpriteRecipe Button(string path, HeadPart draw, int version = 1)
    {
        var f = CharacterGeometry.ButtonPicture;
        return new SpriteRecipe(path, f.Width, f.Height, f.Pivot, p =>
        {
            SKRect extent;
            using (var recorder = new SKPictureRecorder())
            using (var measure = new Painter(recorder.BeginRecording(new SKRect(-1000, -1000, 1000, 1000)), f.Width, f.Height))
            {
                extent = draw(measure);
            }
            var side = MathF.Max(extent.Width, extent.Height) + p.Line;
            var zoom = MathF.Min(MaxButtonZoom, ButtonRoom / MathF.Max(side, 1f));
            var fit = SKMatrix.CreateTranslation(f.Width / 2f, f.Height / 2f)
                .PreConcat(SKMatrix.CreateScale(zoom, zoom))
                .PreConcat(SKMatrix.CreateTranslation(-extent.MidX, -extent.MidY));
            var line = p.Line;
            p.Line = line / MathF.Sqrt(zoom);
            try { p.With(fit, () => draw(p)); }
            finally { p.Line = line; }
        }, version);
    }

    /// <summary>A creation-button picture seen through a fixed view, for pictures that are stacked on one button and must line up.</summary>
    public static SpriteRecipe Button(string path, SKMatrix view, HeadPart draw, int version = 1)
    {
        var f = CharacterGeometry.ButtonPicture;
        return new SpriteRecipe(path, f.Width, f.Height, f.Pivot, p => p.With(view, () => draw(p)), version);
    }
}

/// <summary>Collects the extent of the shapes a drawing is made of: <c>e.Add(p.Circle(0, 0, 20)).Paint(c)</c>.</summary>
public sealed class Extent
{
    private SKRect _rect = SKRect.Empty;
    private bool _any;

    public SKRect Rect => _rect;

    public Shape Add(Shape shape)
    {
        Add(shape.Path.TightBounds);
        return shape;
    }

    public void Add(SKRect r)
    {
        _rect = _any ? SKRect.Union(_rect, r) : r;
        _any = true;
    }
}
