using System.Numerics;
using Nuva.Desktop.Rendering;
using Nuva.Platform.Rendering;

namespace Nuva.Desktop.Tests;

/// <summary>How finely the screen shows a quad's picture, and so which mip level its texture must start from.</summary>
public class MipNeedTests
{
    private static readonly Texture Page = new("page", 1024, 1024, new byte[1024 * 1024 * 4]);

    /// <summary>A quad of a <paramref name="texels"/>-wide square picture, <paramref name="units"/> units across, turned and stretched.</summary>
    private static DrawItem Quad(int texels, float units, float degrees = 0f, float stretch = 1f, int high = -1)
    {
        var item = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Texture = Page,
            Source = new PixelRect(0, 0, texels, high < 0 ? texels : high),
            LocalMin = new Vector2(-units / 2, -units / 2),
            LocalMax = new Vector2(units / 2, units / 2),
            Transform = Matrix3x2.CreateScale(stretch, 1f) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f),
        };
        return item;
    }

    [Theory]
    // 100 texels over 100 pixels: the full size shows.
    [InlineData(100, 1f, 0f, 1f, 0)]
    // Drawn at half size (the rooms at 720 rows): the full-size level is never read.
    [InlineData(100, 0.5f, 0f, 1f, 1)]
    [InlineData(100, 0.5f, 37f, 1f, 1)]
    // At two thirds of its size the full size adds a shade at most; a little bigger, it shows.
    [InlineData(150, 1f, 0f, 1f, 1)]
    [InlineData(140, 1f, 0f, 1f, 0)]
    // Enlarged (the character screen's big character): the full size.
    [InlineData(80, 1f, 0f, 1f, 0)]
    // Stretched across but shrunk down its height: the side shrunk most decides, as the sampler's does.
    [InlineData(100, 0.5f, 0f, 4f, 1)]
    public void A_quad_needs_the_full_size_only_when_the_screen_shows_it_at_more_than_two_thirds(int texels, float units, float degrees, float stretch, int level)
    {
        var item = Quad(texels, units, degrees, stretch);
        Assert.Equal(level, MipNeed.FinestLevel(in item, pixelsPerUnit: 100f));
    }

    [Fact]
    public void A_strip_of_colour_stretched_across_the_screen_needs_no_full_size()
    {
        var gradient = Quad(8, 1f, high: 256);
        Assert.Equal(1, MipNeed.FinestLevel(in gradient, pixelsPerUnit: 720f));
    }

    [Fact]
    public void A_quad_of_no_size_needs_nothing_fine()
    {
        var flat = Quad(100, 0f);
        Assert.Equal(MipNeed.CoarsestFirst, MipNeed.FinestLevel(in flat, 100f));
    }
}
