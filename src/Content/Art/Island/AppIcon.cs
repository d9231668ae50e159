using SkiaSharp;

namespace Nuva.Content.Art.Island;

/// <summary>
/// The program's icon (the window's, the menu entry's): the island in the sea under a sunny sky, with a pink
/// house on it, in a rounded square.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    /// <summary>The icon as straight (not premultiplied) RGBA rows from the top.</summary>
    public static byte[] Rgba(int size = Size)
    {
        using var bmp = Draw(size);
        return bmp.Bytes;
    }

    /// <summary>Writes the icon as a PNG; throws <see cref="IOException"/> when it cannot be written.</summary>
    public static void WritePng(string path, int size = Size)
    {
        using var bmp = Draw(size);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the icon could not be encoded as PNG");
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static SKBitmap Draw(int size)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / (float)Size);
        using var p = new Painter(canvas, Size, Size) { Line = 6f };
        Paint(p);
        canvas.Flush();
        return bmp;
    }

    private static SKPoint P(float x, float y) => new(x, y);

    private static void Paint(Painter p)
    {
        p.RoundRect(8, 8, 240, 240, 52).Gradient(Ink.Hex("#9FDcFF"), Ink.Hex("#FFE0EE")).Outline(Ink.Hex("#E0457B"), 8f);
        p.Circle(188, 66, 30).RadialGradient(Ink.Hex("#FFF3A6"), Ink.Hex("#FFC83D"), P(180, 58), 30).Outline(Ink.Hex("#F29A2E"), 5f);
        p.RoundRect(12, 170, 232, 74, 0, 48).Gradient(Ink.Hex("#5CC8F0"), Ink.Hex("#2F8FD6"));
        p.Ellipse(122, 184, 96, 30).Fill(Ink.Hex("#FFE3A3")).Shade(8).Outline(Ink.Hex("#D9A75E"), 5f);
        p.Polygon(6, P(76, 116), P(118, 76), P(160, 116)).Paint(Ink.Hex("#FF6F9E"));
        p.RoundRect(88, 110, 60, 62, 6).Fill(Ink.Hex("#FFF7EE")).Shade(6).Outline();
        p.RoundRect(108, 136, 20, 36, 9, 2).Paint(Ink.Hex("#FFC83D"));
        p.Stroke(p.Path(192, 178).Quad(196, 140, 206, 112).Open(), Ink.Hex("#8A6D5A"), 9f);
        foreach (var (dx, dy) in new[] { (-30f, 4f), (28f, 8f), (-6f, -22f) })
            p.Ellipse(206 + dx * 0.6f, 112 + dy * 0.5f, 24, 10).Rotated(dx * 0.9f, 206, 112).Fill(Ink.Hex("#63CFA0")).Outline(Ink.Hex("#2E9C6A"), 4f);
    }
}
