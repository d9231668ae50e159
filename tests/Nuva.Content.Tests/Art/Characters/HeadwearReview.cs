using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Content.Characters;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>One layer of a composed head: a sprite on its rig frame, tinted (multiplied) or not.</summary>
public readonly record struct Layer(string Path, PartFrame Frame, SKColor? Tint = null);

/// <summary>
/// Review sheets of parts worn on the head, composed the way the rig layers them on a head of the face art: a grid of
/// labelled heads, so hair can be judged tinted and framing a face, and hats, glasses and masks judged worn.
/// Sheets go to the directory named by NUVA_REVIEW_DIR, or to the temporary directory.
/// </summary>
public static class HeadwearReview
{
    public static string Directory(string family)
    {
        var root = Environment.GetEnvironmentVariable("NUVA_REVIEW_DIR");
        var dir = Path.Combine(string.IsNullOrEmpty(root) ? Path.Combine(Path.GetTempPath(), "nuva-review") : root, family);
        System.IO.Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The skin the review heads are tinted with.</summary>
    public static readonly SKColor Skin = new(255, 214, 186);

    /// <summary>A head of the face art, skin-tinted, with its first eyes, eyebrows, nose and mouth.</summary>
    public static IEnumerable<Layer> Head(string head = "tou") => new[]
    {
        new Layer("Rig/character/" + head, CharacterGeometry.Head, Skin),
        new Layer("Rig/character/yanjing1", CharacterGeometry.Eyes),
        new Layer("Rig/character/meimao1", CharacterGeometry.Eyebrows),
        new Layer("Rig/character/bizi1", CharacterGeometry.Nose),
        new Layer("Rig/character/zui1", CharacterGeometry.Mouth),
    };

    /// <summary>Draws a sprite where its frame puts it, with the head centre at <paramref name="head"/> on the canvas.</summary>
    public static void DrawLayer(SKCanvas canvas, Sprite sprite, PartFrame frame, SKPoint head, float scale, SKColor? tint, Dictionary<Texture, SKImage> images)
    {
        if (!images.TryGetValue(sprite.Texture, out var image))
        {
            var info = new SKImageInfo(sprite.Texture.Width, sprite.Texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            images[sprite.Texture] = image = SKImage.FromPixelCopy(info, sprite.Texture.Pixels);
        }
        var left = frame.Anchor.X - frame.Pivot.X * frame.Width;
        var top = frame.Anchor.Y + (1f - frame.Pivot.Y) * frame.Height;
        var hc = CharacterGeometry.HeadCenter;
        var dest = SKRect.Create(head.X + (left - hc.X) * scale, head.Y - (top - hc.Y) * scale, frame.Width * scale, frame.Height * scale);
        var r = sprite.Region;
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        canvas.DrawImage(image, SKRect.Create(r.X, r.Y, r.Width, r.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    /// <summary>
    /// Writes a sheet of creation buttons, each a label and its pictures stacked on one 200-pixel square, on a
    /// rounded button face. Returns the file written.
    /// </summary>
    public static string WriteButtons(ArtLibrary art, string file, string title, IReadOnlyList<(string Label, IReadOnlyList<(string Path, SKColor? Tint)> Pictures)> buttons,
        int columns = 8)
    {
        const int cell = 230;
        var rows = (buttons.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(new SKImageInfo(columns * cell + 32, rows * (cell + 24) + 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(232, 226, 244));
        using var font = new SKFont(SKTypeface.Default, 18f);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(92, 70, 96) };
        using var face = new SKPaint { IsAntialias = true, Color = new SKColor(255, 252, 246) };
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(200, 170, 220) };
        canvas.DrawText(title, 16, 32, font, text);
        var images = new Dictionary<Texture, SKImage>();
        try
        {
            for (var i = 0; i < buttons.Count; i++)
            {
                var x0 = 16 + (i % columns) * cell;
                var y0 = 48 + (i / columns) * (cell + 24);
                var box = SKRect.Create(x0 + 15, y0 + 15, 200, 200);
                canvas.DrawRoundRect(box, 28, 28, face);
                canvas.DrawRoundRect(box, 28, 28, rim);
                foreach (var (path, tint) in buttons[i].Pictures)
                {
                    var sprite = art.Get(path);
                    if (sprite == null) continue;
                    if (!images.TryGetValue(sprite.Texture, out var image))
                    {
                        var info = new SKImageInfo(sprite.Texture.Width, sprite.Texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                        images[sprite.Texture] = image = SKImage.FromPixelCopy(info, sprite.Texture.Pixels);
                    }
                    var r = sprite.Region;
                    using var paint = new SKPaint { IsAntialias = true };
                    if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
                    canvas.DrawImage(image, SKRect.Create(r.X, r.Y, r.Width, r.Height), box, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
                }
                canvas.DrawText(buttons[i].Label, x0 + 16, y0 + cell + 12, font, text);
            }
        }
        finally
        {
            foreach (var image in images.Values) image.Dispose();
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
        return file;
    }

    /// <summary>
    /// Writes a sheet of heads, each a label (its later lines in small print) and its layers in drawing order, in rows of <paramref name="columns"/>.
    /// Returns the file written.
    /// </summary>
    public static string WriteHeads(ArtLibrary art, string file, string title, IReadOnlyList<(string Label, IReadOnlyList<Layer> Layers)> heads,
        int columns = 8, float scale = 0.8f, SKColor? background = null)
    {
        var cellW = (int)(300 * scale) + 16;
        var cellH = (int)(380 * scale) + 36;
        var rows = (heads.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(new SKImageInfo(columns * cellW + 32, rows * cellH + 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background ?? new SKColor(250, 246, 240));
        using var font = new SKFont(SKTypeface.Default, 18f);
        using var small = new SKFont(SKTypeface.Default, 12.5f);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(92, 70, 96) };
        canvas.DrawText(title, 16, 32, font, text);
        var images = new Dictionary<Texture, SKImage>();
        try
        {
            for (var i = 0; i < heads.Count; i++)
            {
                var x0 = 16 + (i % columns) * cellW;
                var y0 = 48 + (i / columns) * cellH;
                var head = new SKPoint(x0 + cellW / 2f, y0 + 170 * scale);
                foreach (var layer in heads[i].Layers)
                {
                    var sprite = art.Get(layer.Path);
                    if (sprite != null) DrawLayer(canvas, sprite, layer.Frame, head, scale, layer.Tint, images);
                }
                var lines = heads[i].Label.Split('\n');
                canvas.DrawText(lines[0], x0 + 8, y0 + cellH - 14 - 16 * (lines.Length - 1), font, text);
                for (var k = 1; k < lines.Length; k++) canvas.DrawText(lines[k], x0 + 8, y0 + cellH - 14 - 16 * (lines.Length - 1 - k), small, text);
            }
        }
        finally
        {
            foreach (var image in images.Values) image.Dispose();
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
        return file;
    }
}
