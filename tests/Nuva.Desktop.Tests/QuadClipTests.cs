using System.Numerics;
using Nuva.Desktop.Rendering;
using Corner = Nuva.Desktop.Rendering.DrawListRenderer.ClipCorner;

namespace Nuva.Desktop.Tests;

/// <summary>Quads inside a scroll view's frame are cut to it on the CPU, with their texture coordinates.</summary>
public class QuadClipTests
{
    /// <summary>A quad mapping the texture's unit square onto the screen by <paramref name="m"/>, corners in drawing order.</summary>
    private static Corner[] Quad(Matrix3x2 m) =>
    [
        new(Vector2.Transform(new Vector2(0, 0), m), 0, 0),
        new(Vector2.Transform(new Vector2(1, 0), m), 1, 0),
        new(Vector2.Transform(new Vector2(1, 1), m), 1, 1),
        new(Vector2.Transform(new Vector2(0, 1), m), 0, 1),
    ];

    private static (Corner[] Corners, int Count) Clip(Corner[] quad, float left, float top, float right, float bottom)
    {
        var polygon = new Corner[8];
        quad.CopyTo(polygon, 0);
        int n = DrawListRenderer.ClipToRectangle(polygon, 4, new Corner[8], left, top, right, bottom);
        return (polygon, n);
    }

    private static float Area(Corner[] p, int n)
    {
        float twice = 0;
        for (int i = 0; i < n; i++) twice += p[i].P.X * p[(i + 1) % n].P.Y - p[(i + 1) % n].P.X * p[i].P.Y;
        return MathF.Abs(twice) / 2;
    }

    public static TheoryData<string, Matrix3x2, float> Cases => new()
    {
        // quad, its map from the texture square to the screen, the area left inside the clip (30..70 both ways)
        { "inside", Matrix3x2.CreateScale(20) * Matrix3x2.CreateTranslation(40, 40), 400 },
        { "upright across the left edge", Matrix3x2.CreateScale(40, 10) * Matrix3x2.CreateTranslation(10, 45), 200 },
        { "flipped across the right edge", Matrix3x2.CreateScale(-40, 10) * Matrix3x2.CreateTranslation(90, 45), 200 },
        // A diamond |x - 50| + |y - 50| <= 30 over the clip square: the square less four corners of 50 each.
        { "turned", Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(60 / MathF.Sqrt(2)) * Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(50, 50), 1400 },
        { "outside", Matrix3x2.CreateScale(10) * Matrix3x2.CreateTranslation(80, 10), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_clipped_quad_keeps_the_part_inside_its_clip_with_its_texture_where_it_was(string name, Matrix3x2 map, float area)
    {
        var (corners, n) = Clip(Quad(map), 30, 30, 70, 70);
        Assert.True(area == 0 ? n < 3 : n >= 3, name);
        if (n < 3) return;
        Assert.Equal(area, Area(corners, n), 2);
        Matrix3x2.Invert(map, out var toTexture);
        for (int i = 0; i < n; i++)
        {
            var c = corners[i];
            Assert.InRange(c.P.X, 30 - 1e-3f, 70 + 1e-3f);
            Assert.InRange(c.P.Y, 30 - 1e-3f, 70 + 1e-3f);
            // Each corner samples the texture where the whole quad would have put it.
            var uv = Vector2.Transform(c.P, toTexture);
            Assert.Equal(uv.X, c.U, 3);
            Assert.Equal(uv.Y, c.V, 3);
        }
    }

    [Fact]
    public void A_turned_quad_cut_at_every_edge_becomes_an_octagon()
    {
        var turned = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(60 / MathF.Sqrt(2)) * Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(50, 50);
        Assert.Equal(8, Clip(Quad(turned), 30, 30, 70, 70).Count);
    }
}
