/*
 * Draws flat shapes and gradients with Skia and wraps the pixels in sprites for the development
 * scenes. Single pictures go through Draw, which gives a sprite a texture of its own, while
 * ToyAtlas cuts several sprites out of one shared texture. Both rely on Render, which hands a
 * transparent canvas to a drawing callback and turns the result into a texture. Nothing is cached,
 * so each call renders again, and a caller that wants to reuse a picture must keep the sprite.
 */
using System.Numerics;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Dev;

/// <summary>Small pictures for the development scenes, drawn with Skia into premultiplied textures.</summary>
internal static class DevArt
{
    /// <summary>A 4x4 white square: drawn at any size and tinted, it makes a flat block.</summary>
    public static Sprite White() => Draw("dev/white", 4, 4, c => c.Clear(SKColors.White));

    /// <summary>A vertical gradient from top to bottom colour, stretched over the room as its sky.</summary>
    public static Sprite Gradient(string name, SKColor top, SKColor bottom) => Draw(name, 4, 256, c =>
    {
        using var paint = new SKPaint();
        // Skia's y axis points down, so the top colour sits at y = 0. Four pixels of width are
        // enough because the colour changes only with height.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 4, 256, paint);
    });

    public enum Shape { Box, Ball, Cup, Star }

    /// <summary>A friendly flat shape: its fill, a darker outline of the same hue, a soft shade band.</summary>
    public static Sprite Toy(string name, Shape shape, SKColor fill, int size = 160) => Draw(name, size, size, c => DrawToy(c, shape, fill, 0, 0, size));

    /// <summary>Several toys side by side in one texture, one sprite per region.</summary>
    public static Sprite[] ToyAtlas(string name, (Shape Shape, SKColor Fill)[] toys, int size = 64)
    {
        // Toy i owns the square starting at x = i * size. Four toys of 64 give a 256 x 64 texture,
        // with toy 2 at x = 128.
        var tex = Render(name, size * toys.Length, size, c =>
        {
            for (int i = 0; i < toys.Length; i++) DrawToy(c, toys[i].Shape, toys[i].Fill, i * size, 0, size);
        });
        var sprites = new Sprite[toys.Length];
        for (int i = 0; i < toys.Length; i++)
            sprites[i] = new Sprite($"{name}/{i}", tex, new PixelRect(i * size, 0, size, size), new Vector2(0.5f, 0.5f));
        return sprites;
    }

    private static void DrawToy(SKCanvas c, Shape shape, SKColor fill, float x0, float y0, float size)
    {
        fill.ToHsl(out float h, out float s, out float l);
        // Skia's HSL saturation and lightness run from 0 to 100, so the shifted values are clamped
        // to stay in range.
        var outline = SKColor.FromHsl(h, Math.Min(100, s + 10), Math.Max(0, l - 28));
        var shade = SKColor.FromHsl(h, s, Math.Max(0, l - 10));
        float stroke = Math.Max(2f, size / 40f);
        // The outline is centred on the path and reaches half a stroke outside it, so this padding
        // leaves one stroke width clear at the edge and keeps atlas neighbours apart. Size 160
        // gives stroke 4 and pad 6; size 64 would give 1.6, which is raised to 2.
        float pad = stroke * 1.5f;
        var r = new SKRect(x0 + pad, y0 + pad, x0 + size - pad, y0 + size - pad);
        using var path = new SKPath();
        switch (shape)
        {
            case Shape.Box:
                path.AddRoundRect(r, size * 0.14f, size * 0.14f);
                break;
            case Shape.Ball:
                path.AddOval(r);
                break;
            case Shape.Cup:
                path.AddRoundRect(new SKRect(r.Left + size * 0.12f, r.Top + size * 0.18f, r.Right - size * 0.12f, r.Bottom), size * 0.16f, size * 0.16f);
                path.AddRoundRect(new SKRect(r.Left + size * 0.04f, r.Top + size * 0.1f, r.Right - size * 0.04f, r.Top + size * 0.3f), size * 0.08f, size * 0.08f);
                break;
            case Shape.Star:
                float cx = r.MidX, cy = r.MidY, outer = r.Width / 2, inner = outer * 0.5f;
                for (int i = 0; i < 10; i++)
                {
                    // Ten points lie 36 degrees apart, starting at -90 degrees, which is straight
                    // up with y pointing down. Even points use the outer radius and odd ones the
                    // inner.
                    float a = MathF.PI * (i / 5f) - MathF.PI / 2;
                    float rad = i % 2 == 0 ? outer : inner;
                    var p = new SKPoint(cx + rad * MathF.Cos(a), cy + rad * MathF.Sin(a));
                    if (i == 0) path.MoveTo(p); else path.LineTo(p);
                }
                path.Close();
                break;
        }
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = fill };
        c.DrawPath(path, paint);
        c.Save();
        // The clip keeps the shade band inside the shape. It must be restored before the outline
        // is drawn, or the outer half of the stroke would be cut off.
        c.ClipPath(path, antialias: true);
        paint.Color = shade;
        c.DrawRect(x0, y0 + size * 0.68f, size, size * 0.32f, paint);
        c.Restore();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = outline;
        c.DrawPath(path, paint);
    }

    private static Sprite Draw(string name, int w, int h, Action<SKCanvas> draw) =>
        new(name, Render(name, w, h, draw), new PixelRect(0, 0, w, h), new Vector2(0.5f, 0.5f));

    private static Texture Render(string name, int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        // The canvas is flushed and disposed by now, so the bytes hold the finished drawing.
        return new Texture(name, w, h, bmp.Bytes);
    }
}
