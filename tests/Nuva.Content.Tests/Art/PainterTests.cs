using Nuva.Content.Art;
using SkiaSharp;

namespace Nuva.Content.Tests.Art;

/// <summary>The drawing toolkit: shapes cover what they say, patterns stay inside, shading follows the art direction.</summary>
public class PainterTests
{
    private static SKBitmap Render(int w, int h, Action<Painter> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var painter = new Painter(canvas, w, h);
        draw(painter);
        canvas.Flush();
        return bitmap;
    }

    private static float Lightness(SKColor c) => Ink.ToHsl(c).L;

    private static readonly SKColor Pink = Palettes.Princess.Main;

    [Fact]
    public void Paint_fills_shades_the_side_away_from_the_light_and_outlines_in_a_darker_own_hue()
    {
        using var bmp = Render(120, 120, p => p.RoundRect(10, 10, 100, 100, 20).Paint(Pink));
        Assert.Equal(Pink, bmp.GetPixel(40, 40));
        var shaded = bmp.GetPixel(100, 100);
        Assert.True(Lightness(shaded) < Lightness(Pink) - 0.05f, $"shade {shaded} is not darker than {Pink}");
        var edge = bmp.GetPixel(60, 10);
        Assert.True(Lightness(edge) < Lightness(shaded), $"outline {edge} is not darker than the shade {shaded}");
        Assert.InRange(Math.Abs(Ink.ToHsl(edge).H - Ink.ToHsl(Pink).H), 0f, 20f);
        Assert.Equal(0, bmp.GetPixel(3, 3).Alpha);
    }

    public static TheoryData<string> Patterns => new() { "stripes", "dots", "checks", "gloss", "inside" };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Patterns_are_clipped_to_their_shape(string pattern)
    {
        using var bmp = Render(100, 100, p =>
        {
            var s = p.Circle(50, 50, 30).Fill(Pink);
            _ = pattern switch
            {
                "stripes" => s.Stripes(SKColors.White, 6, 6, 45),
                "dots" => s.Dots(SKColors.White, 4, 12),
                "checks" => s.Checks(SKColors.White, 8),
                "gloss" => s.Gloss(0, 0, 100, 100, 12),
                _ => s.Inside(q => q.Rect(0, 0, 100, 100).Fill(SKColors.White)),
            };
        });
        for (var y = 0; y < 100; y += 3)
        for (var x = 0; x < 100; x += 3)
            if ((x - 50) * (x - 50) + (y - 50) * (y - 50) > 32 * 32)
                Assert.True(bmp.GetPixel(x, y).Alpha == 0, $"{pattern} painted ({x},{y}) outside the circle");
        var changed = 0;
        for (var y = 25; y < 75; y++)
        for (var x = 25; x < 75; x++)
            if (bmp.GetPixel(x, y) != Pink) changed++;
        Assert.True(changed > 100, $"{pattern} left the circle plain");
    }

    public static TheoryData<string, int, int, bool> Coverage => new()
    {
        { "star", 50, 50, true }, { "star", 50, 8, true }, { "star", 20, 20, false },
        { "heart", 50, 55, true }, { "heart", 50, 26, false }, { "heart", 50, 80, true },
        { "wedge", 70, 70, true }, { "wedge", 30, 30, false }, { "wedge", 70, 30, false },
        { "capsule", 12, 50, true }, { "capsule", 88, 50, true }, { "capsule", 10, 38, false },
        { "blob", 50, 50, true }, { "blob", 4, 4, false },
        { "ring", 50, 50, false }, { "ring", 50, 15, true },
        { "roundrect", 12, 12, false }, { "roundrect", 50, 12, true },
        { "smooth", 50, 50, true }, { "smooth", 95, 95, false },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void Shapes_cover_what_they_describe(string shape, int x, int y, bool covered)
    {
        using var bmp = Render(100, 100, p =>
        {
            var s = shape switch
            {
                "star" => p.Star(50, 50, 45, 20),
                "heart" => p.Heart(50, 50, 80, 76),
                "wedge" => p.Wedge(50, 50, 45, 0, 90),
                "capsule" => p.Capsule(20, 50, 80, 50, 10),
                "blob" => p.Blob(50, 50, 35, 30, 0.15f, 5, 30),
                "ring" => p.Circle(50, 50, 40).Minus(p.Circle(50, 50, 20)),
                "roundrect" => p.RoundRect(10, 10, 80, 80, 24),
                _ => p.Smooth(new SKPoint(50, 10), new SKPoint(90, 50), new SKPoint(50, 90), new SKPoint(10, 50)),
            };
            s.Fill(SKColors.Black);
        });
        Assert.Equal(covered, bmp.GetPixel(x, y).Alpha > 128);
    }

    [Fact]
    public void Copies_move_turn_and_mirror_without_touching_the_original()
    {
        using var bmp = Render(100, 100, p =>
        {
            var bar = p.Rect(10, 10, 20, 10);
            bar.Offset(0, 70).Fill(SKColors.Red);
            bar.MirroredX(50).Fill(SKColors.Green);
            bar.Rotated(90, 50, 50).Fill(SKColors.Blue);
            bar.Intersect(p.Rect(0, 0, 15, 100)).Fill(SKColors.Black);
        });
        Assert.Equal(SKColors.Red, bmp.GetPixel(20, 85));
        Assert.Equal(SKColors.Green, bmp.GetPixel(72, 15));
        Assert.Equal(SKColors.Blue, bmp.GetPixel(85, 20));
        Assert.Equal(SKColors.Black, bmp.GetPixel(12, 15));
        Assert.Equal(0, bmp.GetPixel(25, 15).Alpha);
    }

    [Fact]
    public void Gradients_run_from_their_first_colour_to_their_second()
    {
        using var bmp = Render(60, 100, p =>
        {
            p.Rect(0, 0, 30, 100).Gradient(SKColors.White, SKColors.Navy);
            p.Rect(30, 0, 30, 100).RadialGradient(SKColors.Yellow, SKColors.Red, new SKPoint(45, 50), 40);
        });
        Assert.True(Lightness(bmp.GetPixel(15, 2)) > 0.95f);
        Assert.True(Lightness(bmp.GetPixel(15, 97)) < 0.3f);
        var centre = bmp.GetPixel(45, 50);
        Assert.True(centre.Green > 230 && centre.Red > 230, $"{centre}");
        Assert.True(bmp.GetPixel(45, 98).Green < 80);
    }

    public static TheoryData<uint> PaletteColours()
    {
        var data = new TheoryData<uint>();
        foreach (var pal in new[] { Palettes.Princess, Palettes.Navy, Palettes.Boy })
        foreach (var c in new[] { pal.Main, pal.MainLight, pal.Second, pal.Accent, pal.Metal, pal.Furniture, pal.Wood, pal.Cream })
            data.Add((uint)c);
        foreach (var c in Palettes.SkinTones.Concat(Palettes.HairTones)) data.Add((uint)c);
        return data;
    }

    [Theory]
    [MemberData(nameof(PaletteColours))]
    public void Every_palette_colour_gets_an_outline_clearly_darker_than_its_shade_and_its_fill(uint argb)
    {
        var fill = new SKColor(argb);
        var shade = Ink.Shade(fill);
        var outline = Ink.Outline(fill);
        Assert.True(Lightness(shade) < Lightness(fill));
        Assert.True(Lightness(outline) < Lightness(shade) * 0.85f, $"{fill}: outline {outline} vs shade {shade}");
        Assert.True(Lightness(Ink.Light(fill)) >= Lightness(fill));
    }

    [Theory]
    [InlineData("FF86B4")]
    [InlineData("#FF86B4")]
    [InlineData("#FF86B480")]
    public void Hex_reads_colours_with_or_without_alpha(string hex)
    {
        var c = Ink.Hex(hex);
        Assert.Equal((255, 134, 180), (c.Red, c.Green, c.Blue));
        Assert.Equal(hex.Length > 7 ? 128 : 255, c.Alpha);
    }

    [Theory]
    [InlineData("pink")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    public void Hex_refuses_what_is_not_a_colour(string hex) => Assert.Throws<ArgumentException>(() => Ink.Hex(hex));
}
