/*
 * Gives each pipeline test a directory of its own under the system's temporary path, along with
 * settings, a log and recipes to build there. Tests call Build, often several times on one kit so
 * that later builds meet the cache of earlier ones, and dispose of the kit to remove the
 * directory.
 */
using System.Numerics;
using Nuva.Content.Art;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Tests.Art;

/// <summary>A scratch data directory (cache and assets) and small recipe books for pipeline tests.</summary>
public sealed class ArtTestKit : IDisposable
{
    public ArtTestKit()
    {
        Root = Path.Combine(Path.GetTempPath(), "nuva-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }
    public string CacheDir => Path.Combine(Root, "artcache");
    public string AssetsDir => Path.Combine(Root, "assets");
    /// <summary>
    /// Shared by all builds of one kit, so messages pile up until a test clears them.
    /// </summary>
    public Log Log { get; } = new();

    /// <summary>
    /// A null directory turns that feature off. Neither directory is created here, and a test
    /// relies on the cache directory being absent until something is saved.
    /// </summary>
    public ArtSettings Settings(bool cache = true, bool assets = true) => new()
    {
        CacheDirectory = cache ? CacheDir : null,
        AssetsDirectory = assets ? AssetsDir : null,
    };

    public ArtLibrary Build(ArtBook book, bool cache = true) => ArtPipeline.Build(book, Settings(cache), Log);

    /// <summary>A few shapes of different sizes and pivots, drawn with the toolkit.</summary>
    public static ArtBook SmallBook(int version = 1, int ballSize = 60)
    {
        var book = new ArtBook();
        // The radius stays 4 pixels short of the edge: 26 for a size of 60, 28 for 64. The version
        // applies to the ball alone.
        book.Add("Test/ball", ballSize, ballSize, Pivots.Center, p => p.Circle(p.CenterX, p.CenterY, ballSize / 2f - 4).Paint(Palettes.Boy.Main), version);
        book.Add("Test/star", 90, 90, Pivots.Bottom, p => p.Star(45, 47, 40, 18).Fill(Palettes.Princess.Accent).Dots(SKColors.White, 3, 12).Shade().Outline());
        book.Add("Test/tile", 64, 32, Pivots.BottomLeft, p => p.Rect(0, 0, 64, 32).Fill(SKColors.Crimson));
        book.Add("Test/heart", 70, 64, new Vector2(0.25f, 0.75f), p => p.Heart(35, 32, 60, 54).Paint(Palettes.Princess.Main));
        return book;
    }

    /// <summary>Writes a w x h PNG filled with one colour at assets/&lt;path&gt;.png.</summary>
    public string WritePng(string path, int w, int h, SKColor color)
    {
        var file = Path.Combine(AssetsDir, path + ".png");
        // A path such as Test/heart has a folder in it, which must exist before the file can be
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        return file;
    }

    /// <summary>The premultiplied RGBA pixels of a sprite's region, row by row.</summary>
    public static byte[] PixelsOf(Sprite s)
    {
        var r = s.Region;
        var result = new byte[r.Width * r.Height * 4];
        // Rows are copied singly because the page is wider than the region. With the region at
        // (10, 5) on a page 256 wide, the first row starts at byte (5 * 256 + 10) * 4 = 5160.
        for (var y = 0; y < r.Height; y++)
            Array.Copy(s.Texture.Pixels, ((r.Y + y) * s.Texture.Width + r.X) * 4, result, y * r.Width * 4, r.Width * 4);
        return result;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
