using SkiaSharp;

namespace Nuva.Desktop;

/// <summary>Writes RGBA pixels (rows from the top) as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Throws <see cref="IOException"/> with a plain message when the file cannot be written.</summary>
    public static void WritePng(string path, byte[] rgba, int width, int height)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bmp.GetPixels(), Math.Min(rgba.Length, width * height * 4));
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new IOException("the picture could not be encoded as PNG");
        try
        {
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or DirectoryNotFoundException or IOException or NotSupportedException or ArgumentException)
        {
            throw new IOException($"the screenshot cannot be written to {path}: {e.Message}", e);
        }
    }

    /// <summary>Reads a PNG back as RGBA rows from the top (tests and tools).</summary>
    public static (byte[] Rgba, int Width, int Height) ReadPng(string path)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new IOException($"{path} is not a picture");
        using var bmp = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!decoded.CopyTo(bmp, SKColorType.Rgba8888)) throw new IOException($"{path} cannot be converted to RGBA");
        return (bmp.Bytes, bmp.Width, bmp.Height);
    }
}
