using System.Numerics;
using Nuva.Content.Art;
using SkiaSharp;

namespace Nuva.Content.Tests.Art;

public class OutlineTracerTests
{
    /// <summary>Draws into a premultiplied RGBA buffer of w x h pixels.</summary>
    private static byte[] Draw(int w, int h, Action<SKCanvas, SKPaint> draw, bool antialias = true)
    {
        var pixels = new byte[w * h * 4];
        using var bitmap = new SKBitmap();
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            bitmap.InstallPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), handle.AddrOfPinnedObject(), w * 4);
            using var canvas = new SKCanvas(bitmap);
            using var paint = new SKPaint { Color = SKColors.Teal, IsAntialias = antialias };
            draw(canvas, paint);
            canvas.Flush();
        }
        finally { handle.Free(); }
        return pixels;
    }

    [Theory]
    [InlineData(40f, 12)]
    [InlineData(40f, 32)]
    [InlineData(9f, 32)]
    public void A_circle_traces_to_points_on_its_rim(float radius, int maxPoints)
    {
        var px = Draw(100, 100, (c, p) => c.DrawCircle(50, 50, radius, p));
        var outline = OutlineTracer.Trace(px, 400, 0, 0, 100, 100, maxPoints: maxPoints);
        Assert.InRange(outline.Length, 6, maxPoints);
        foreach (var v in outline) Assert.InRange(Vector2.Distance(v, new Vector2(50, 50)), radius - 1f, radius + 1f);
        // Points on the rim make an inscribed polygon: its area is the circle's times n sin(2 pi / n) / (2 pi).
        var area = MathF.Abs(OutlineTracer.SignedArea(outline));
        var n = outline.Length;
        var inscribed = MathF.PI * radius * radius * n * MathF.Sin(MathF.Tau / n) / MathF.Tau;
        Assert.InRange(area, inscribed * 0.95f, MathF.PI * radius * radius * 1.02f);
    }

    [Fact]
    public void An_L_shape_keeps_its_six_corners_including_the_inner_one()
    {
        // An L: a 20-wide upright bar from (10,10) to (30,90) and a foot from (10,70) to (80,90).
        var px = Draw(100, 100, (c, p) =>
        {
            c.DrawRect(10, 10, 20, 80, p);
            c.DrawRect(10, 70, 70, 20, p);
        }, antialias: false);
        var outline = OutlineTracer.Trace(px, 400, 0, 0, 100, 100);
        Vector2[] corners = { new(10, 10), new(30, 10), new(30, 70), new(80, 70), new(80, 90), new(10, 90) };
        foreach (var corner in corners)
            Assert.True(outline.Any(v => Vector2.Distance(v, corner) < 1.5f), $"no outline point near {corner}: {string.Join(" ", outline)}");
        Assert.InRange(outline.Length, 6, 8);
        Assert.InRange(MathF.Abs(OutlineTracer.SignedArea(outline)), 2600f * 0.97f, 2600f * 1.02f);
    }

    [Fact]
    public void Of_several_pieces_the_largest_is_traced_and_a_hole_does_not_win()
    {
        var px = Draw(120, 60, (c, p) =>
        {
            c.DrawRect(2, 2, 10, 10, p);
            c.DrawRect(30, 5, 80, 50, p);
            using var clear = new SKPaint { BlendMode = SKBlendMode.Clear };
            c.DrawRect(50, 15, 40, 30, clear);
        }, antialias: false);
        var outline = OutlineTracer.Trace(px, 480, 0, 0, 120, 60);
        Assert.InRange(MathF.Abs(OutlineTracer.SignedArea(outline)), 80 * 50 * 0.98f, 80 * 50 * 1.02f);
        Assert.All(outline, v => Assert.InRange(v.X, 29f, 111f));
    }

    [Fact]
    public void A_region_of_a_larger_page_is_traced_on_its_own()
    {
        var px = Draw(200, 100, (c, p) =>
        {
            c.DrawRect(0, 0, 100, 100, p);
            c.DrawCircle(150, 50, 30, p);
        });
        var outline = OutlineTracer.Trace(px, 800, 100, 0, 100, 100);
        foreach (var v in outline) Assert.InRange(Vector2.Distance(v, new Vector2(50, 50)), 29f, 31f);
    }

    [Fact]
    public void An_empty_region_has_no_outline()
    {
        Assert.Empty(OutlineTracer.Trace(new byte[64 * 64 * 4], 256, 0, 0, 64, 64));
    }

    [Fact]
    public void World_points_are_relative_to_the_pivot_with_y_up_and_run_counter_clockwise()
    {
        var px = Draw(100, 50, (c, p) => c.DrawRect(0, 0, 100, 50, p), antialias: false);
        var outline = OutlineTracer.Trace(px, 400, 0, 0, 100, 50);
        var world = OutlineTracer.ToWorld(outline, 100, 50, new Vector2(0.5f, 0f), 100f);
        Assert.True(OutlineTracer.SignedArea(world) > 0);
        Assert.Equal(-0.5f, world.Min(v => v.X), 2);
        Assert.Equal(0.5f, world.Max(v => v.X), 2);
        Assert.Equal(0f, world.Min(v => v.Y), 2);
        Assert.Equal(0.5f, world.Max(v => v.Y), 2);
    }
}
