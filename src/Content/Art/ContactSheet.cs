/*
 * Renders a group of sprites into a single PNG for checking by eye. Write works in two passes: the
 * first places cells left to right in rows and so finds the sheet's height, the second draws into
 * a bitmap of that size. The list of cells carries each sprite's scale and rectangle from one pass
 * to the other, so both agree on the geometry. Label is called in both passes with the same
 * arguments, which keeps the drawn text within the width measured for it.
 */
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// Review sheets: every sprite under a path prefix laid out on one PNG, on a soft checkerboard that shows
/// transparency, labelled with its path and size, with its collider outline (blue) and pivot (red) drawn over it.
/// </summary>
public static class ContactSheet
{
    private const int Margin = 24;
    private const int LabelHeight = 30;

    /// <summary>
    /// Writes the sheet and returns how many sprites are on it (none: no file is written). Sprites are shown at
    /// <paramref name="zoom"/> times their size, shrunk where needed to fit <paramref name="maxCell"/> pixels.
    /// </summary>
    public static int Write(ArtLibrary art, string prefix, string file, bool showOutlines = true, float zoom = 1f,
        int maxCell = 520, int sheetWidth = 2200)
    {
        var sprites = art.WithPrefix(prefix).ToList();
        if (sprites.Count == 0) return 0;

        var typeface = SKTypeface.Default;
        using var font = new SKFont(typeface, 17f);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(92, 70, 96) };

        var cells = new List<(Sprite Sprite, float Scale, SKRect Cell)>();
        // Cells start 40 pixels below the top margin, leaving room for the title drawn above them.
        float x = Margin, y = Margin + 40, rowHeight = 0;
        foreach (var s in sprites)
        {
            // The longer side decides the shrink, and the zoom is an upper limit. With zoom 1 and
            // maxCell 520, a 1040x400 region gets min(1, 0.5) = 0.5 and is shown at 520x200.
            var scale = MathF.Min(zoom, maxCell / (float)Math.Max(s.Region.Width, s.Region.Height));
            var label = Label(s, prefix, scale);
            // The 16 is 8 pixels of padding on both sides, matching the offset of 8 used when
            // drawing. A long label can make the cell wider than its picture.
            var w = MathF.Max(s.Region.Width * scale, font.MeasureText(label)) + 16f;
            var h = s.Region.Height * scale + 16f + LabelHeight;
            // The second test keeps a cell that is too wide for the sheet on the row it would
            // start, instead of leaving an empty row above it; its right part is then cut off.
            if (x + w > sheetWidth - Margin && x > Margin)
            {
                x = Margin;
                y += rowHeight + Margin;
                rowHeight = 0;
            }
            cells.Add((s, scale, SKRect.Create(x, y, w, h)));
            x += w + Margin;
            rowHeight = MathF.Max(rowHeight, h);
        }
        var height = (int)MathF.Ceiling(y + rowHeight + Margin);

        using var bitmap = new SKBitmap(new SKImageInfo(sheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(250, 244, 247));
        using (var title = new SKFont(typeface, 24f))
            canvas.DrawText($"{prefix}*  ({sprites.Count} sprites)", Margin, Margin + 18, title, text);

        var images = new Dictionary<Texture, SKImage>();
        using var checkerA = new SKPaint { Color = new SKColor(255, 255, 255) };
        using var checkerB = new SKPaint { Color = new SKColor(236, 232, 240) };
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(214, 200, 220) };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(40, 120, 255, 200) };
        using var vertex = new SKPaint { IsAntialias = true, Color = new SKColor(40, 120, 255, 220) };
        using var pivot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(235, 40, 60) };
        try
        {
            foreach (var (s, scale, cell) in cells)
            {
                // Sprites on the same texture share one image, so its pixels are copied once per
                // sheet. The finally block disposes the images.
                if (!images.TryGetValue(s.Texture, out var image))
                {
                    var info = new SKImageInfo(s.Texture.Width, s.Texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                    images[s.Texture] = image = SKImage.FromPixelCopy(info, s.Texture.Pixels);
                }
                var dest = SKRect.Create(cell.Left + 8, cell.Top + 8, s.Region.Width * scale, s.Region.Height * scale);
                canvas.Save();
                // The last squares can reach past the sprite's rectangle, so the clip trims them.
                canvas.ClipRect(dest);
                const float square = 12f;
                for (var cy = dest.Top; cy < dest.Bottom; cy += square)
                    for (var cx = dest.Left; cx < dest.Right; cx += square)
                        canvas.DrawRect(cx, cy, square, square, ((int)((cx - dest.Left) / square) + (int)((cy - dest.Top) / square)) % 2 == 0 ? checkerA : checkerB);
                canvas.Restore();
                var src = SKRect.Create(s.Region.X, s.Region.Y, s.Region.Width, s.Region.Height);
                canvas.DrawImage(image, src, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                canvas.DrawRect(dest, frame);

                // The pivot is a fraction of the sprite's size measured from its bottom left,
                // while canvas y grows downwards, hence the subtraction. A pivot of (0.5, 0) lands
                // in the middle of the bottom edge.
                var px = dest.Left + s.Pivot.X * dest.Width;
                var py = dest.Bottom - s.Pivot.Y * dest.Height;
                if (showOutlines && s.Outline.Length >= 3)
                {
                    using var path = new SKPath();
                    // Outline points are in units relative to the pivot, with y up. At 100 pixels
                    // per unit and scale 0.5, k is 50, so point (1, 2) is drawn 50 pixels right of
                    // the pivot and 100 above it.
                    var k = s.PixelsPerUnit * scale;
                    path.MoveTo(px + s.Outline[0].X * k, py - s.Outline[0].Y * k);
                    for (var i = 1; i < s.Outline.Length; i++) path.LineTo(px + s.Outline[i].X * k, py - s.Outline[i].Y * k);
                    path.Close();
                    canvas.DrawPath(path, outline);
                    foreach (var v in s.Outline) canvas.DrawCircle(px + v.X * k, py - v.Y * k, 2.2f, vertex);
                }
                canvas.DrawLine(px - 6, py, px + 6, py, pivot);
                canvas.DrawLine(px, py - 6, px, py + 6, pivot);
                canvas.DrawText(Label(s, prefix, scale), cell.Left + 8, dest.Bottom + 22, font, text);
            }
        }
        finally
        {
            foreach (var image in images.Values) image.Dispose();
        }

        // The full path gives a bare file name a directory too, namely the current one.
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
        return sprites.Count;
    }

    private static string Label(Sprite s, string prefix, float scale)
    {
        // The prefix is cut by length alone, so the name must start with it. A name no longer than
        // the prefix is kept whole, which avoids an empty label.
        var name = s.Name.Length > prefix.Length ? s.Name[prefix.Length..] : s.Name;
        var size = $"{s.Region.Width}x{s.Region.Height}";
        var points = $"{s.Outline.Length} pts";
        return MathF.Abs(scale - 1f) > 0.001f ? $"{name}  {size} @{scale * 100f:0}%  {points}" : $"{name}  {size}  {points}";
    }
}
