/*
 * Takes the icon once as raw RGBA bytes and once as a PNG written to a temporary path, and
 * compares the two at the centre pixel.
 */
using Nuva.Content.Art.Island;
using SkiaSharp;

namespace Nuva.Content.Tests.Art;

/// <summary>The program's icon: a square picture with clear corners, the same for the window and the menu entry.</summary>
public class AppIconTests
{
    [Fact]
    public void The_icon_is_opaque_inside_its_rounded_square_and_clear_in_the_corners_and_its_png_matches()
    {
        var rgba = AppIcon.Rgba();
        Assert.Equal(AppIcon.Size * AppIcon.Size * 4, rgba.Length);
        // Four bytes make a pixel and alpha is the last of them, hence the 3.
        byte Alpha(int x, int y) => rgba[(y * AppIcon.Size + x) * 4 + 3];
        Assert.Equal(0, Alpha(1, 1));
        Assert.Equal(255, Alpha(AppIcon.Size / 2, AppIcon.Size / 2));

        var path = Path.Combine(Path.GetTempPath(), $"nuva-icon-{Guid.NewGuid():N}.png");
        try
        {
            AppIcon.WritePng(path);
            using var png = SKBitmap.Decode(path);
            Assert.Equal((AppIcon.Size, AppIcon.Size), (png.Width, png.Height));
            var centre = png.GetPixel(AppIcon.Size / 2, AppIcon.Size / 2);
            // The centre was found opaque above, so its colour bytes are the same whether or not
            // they are premultiplied.
            int i = (AppIcon.Size / 2 * AppIcon.Size + AppIcon.Size / 2) * 4;
            Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2]), (centre.Red, centre.Green, centre.Blue));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
