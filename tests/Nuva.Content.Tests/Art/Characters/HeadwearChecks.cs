using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>Pixel checks shared by the hair and headwear tests.</summary>
public static class HeadwearChecks
{
    /// <summary>The book's sprites that have paint on the outermost pixels of their canvas, each with the edge and the pixel it reaches.</summary>
    public static List<string> CutAtTheEdge(ArtLibrary art, ArtBook book, byte threshold = 24)
    {
        var cut = new List<string>();
        foreach (var recipe in book.Recipes)
        {
            var sprite = art.Get(recipe.Path)!;
            var (w, h) = (sprite.Region.Width, sprite.Region.Height);
            string? where = null;
            for (var x = 0; x < w && where == null; x++)
            {
                if (Alpha(sprite, x, 0) > threshold) where = $"top at x {x}";
                else if (Alpha(sprite, x, h - 1) > threshold) where = $"bottom at x {x}";
            }
            for (var y = 0; y < h && where == null; y++)
            {
                if (Alpha(sprite, 0, y) > threshold) where = $"left at y {y}";
                else if (Alpha(sprite, w - 1, y) > threshold) where = $"right at y {y}";
            }
            if (where != null) cut.Add($"{recipe.Path} ({where})");
        }
        return cut;
    }

    /// <summary>The alpha of a sprite's pixel, (0, 0) its top left.</summary>
    public static byte Alpha(Sprite s, int x, int y) =>
        s.Texture.Pixels[((s.Region.Y + y) * s.Texture.Width + s.Region.X + x) * 4 + 3];
}
