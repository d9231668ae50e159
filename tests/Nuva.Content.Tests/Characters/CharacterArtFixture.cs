using Nuva.Content.Art;
using Nuva.Content.Characters;
using Nuva.Content.Gallery;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using SkiaSharp;

namespace Nuva.Content.Tests.Characters;

/// <summary>The game's art drawn once, and the character and cat rigs built on it.</summary>
public sealed class CharacterArtFixture
{
    public CharacterArtFixture()
    {
        Art = ArtPipeline.Build(GameArt.CreateBook(), new ArtSettings(), Log);
        Character = CharacterRig.Create().Build(Art.Get, Log);
        Cat = CatRig.Create().Build(Art.Get, Log);
    }

    public Log Log { get; } = new();
    public ArtLibrary Art { get; }
    public SkeletonData Character { get; }
    public SkeletonData Cat { get; }

    /// <summary>
    /// Draws the skeleton at 100 pixels a world unit and returns the box of its painted pixels in the skeleton's
    /// space (world units), or null if nothing was painted.
    /// </summary>
    public static (float Left, float Bottom, float Right, float Top)? PaintedBox(SkeletonInstance skeleton, float ppu = 100f)
    {
        const int w = 800, h = 800;
        const float ox = w / 2f, oy = h - 150f;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var painter = new RigPainter();
            painter.Draw(canvas, skeleton, ox, oy, ppu);
        }
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            if (bitmap.GetPixel(x, y).Alpha < 128) continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        if (maxX < 0) return null;
        return ((minX - ox) / ppu, (oy - maxY - 1) / ppu, (maxX + 1 - ox) / ppu, (oy - minY) / ppu);
    }
}
