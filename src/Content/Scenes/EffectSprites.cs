using System.Numerics;
using Nuva.Content.Art;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Scenes;

/// <summary>
/// The small pictures of the run-time effects, drawn in code: soft shapes in white so that the emitters tint
/// them, rasterised from distance functions with a pixel of anti-aliasing. They are baked into the shared atlas
/// page with the rest of the art, so a room draws its ripples and puffs from the page it draws everything else
/// from; a world installed without the art draws each from a texture of its own, with the same pixels.
/// </summary>
public static class EffectSprites
{
    public const string SoftDotPath = "Effects/softdot", CloudPath = "Effects/cloud", RipplePath = "Effects/ripple",
        SleepZPath = "Effects/z", SparklePath = "Effects/sparkle", RoundBarPath = "Effects/roundbar", DropPath = "Effects/drop";

    /// <summary>
    /// A small square of opaque white: flat-coloured quads are drawn from it, so they come from the page the
    /// rest of the frame does. Sampled at its centre, where every texel around is white at any filtering.
    /// </summary>
    public const string WhitePath = "Effects/white";

    private sealed record Picture(string Path, int Width, int Height, Func<float, float, float> Alpha);

    private static readonly Picture[] Pictures =
    [
        // A round glow that fades to its edge: puffs and the glow behind sparkles.
        new(SoftDotPath, 64, 64, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(32, 32)) / 31f;
            return d >= 1f ? 0f : (1f - d * d) * (1f - d * d);
        }),
        // A fluffy cloud of three overlapping round lobes: the steam puff.
        new(CloudPath, 96, 72, (x, y) =>
        {
            float a = Lobe(x, y, 30, 40, 22);
            float b = Lobe(x, y, 52, 30, 26);
            float c = Lobe(x, y, 70, 42, 20);
            return MathF.Max(a, MathF.Max(b, c)) * 0.95f;
        }),
        // A thin elliptical ring, 11 : 1.92 wide to high like the ripple it draws.
        new(RipplePath, 220, 40, (x, y) =>
        {
            var p = new Vector2((x - 110f) / 106f, (y - 20f) / 17f);
            float r = p.Length();
            float edge = MathF.Abs(r - 0.85f) * 17f;
            return Coverage(edge - 1.6f) * 0.9f + (r < 0.85f ? 0.12f * (1f - r) : 0f);
        }),
        // A rounded letter "z", for the sleep effect.
        new(SleepZPath, 64, 64, (x, y) =>
        {
            var p = new Vector2(x, y);
            float top = Segment(p, new Vector2(16, 50), new Vector2(48, 50));
            float diag = Segment(p, new Vector2(48, 50), new Vector2(16, 14));
            float bottom = Segment(p, new Vector2(16, 14), new Vector2(48, 14));
            return Coverage(MathF.Min(top, MathF.Min(diag, bottom)) - 6f);
        }),
        // A four-pointed twinkle with a bright heart: the appear sparkle.
        new(SparklePath, 64, 64, (x, y) =>
        {
            float dx = MathF.Abs(x - 32f) / 30f, dy = MathF.Abs(y - 32f) / 30f;
            // An astroid |x|^0.5 + |y|^0.5 = 1 gives the four curved points.
            float s = MathF.Sqrt(dx) + MathF.Sqrt(dy);
            float star = Coverage((s - 1f) * 24f);
            float heart = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) * 3f);
            return MathF.Min(1f, star + heart * 0.5f);
        }),
        // A rounded square (a superellipse) that stretches into a bar with soft round ends: the pieces of a pouring stream.
        new(RoundBarPath, 48, 48, (x, y) =>
        {
            float dx = MathF.Abs(x - 24f) / 23f, dy = MathF.Abs(y - 24f) / 23f;
            float r = MathF.Pow(dx * dx * dx * dx + dy * dy * dy * dy, 0.25f);
            return Coverage((r - 1f) * 23f);
        }),
        // A round drop with a crisp edge: the splash and droplets of a pouring stream.
        new(DropPath, 48, 48, (x, y) => Coverage(Vector2.Distance(new Vector2(x, y), new Vector2(24, 24)) - 23f)),
        new(WhitePath, 4, 4, (_, _) => 1f),
    ];

    /// <summary>The effect pictures as recipes of the art book: each bakes exactly the pixels drawn here.</summary>
    public static void AddTo(ArtBook book)
    {
        foreach (var picture in Pictures)
            book.Add(new SpriteRecipe(picture.Path, picture.Width, picture.Height, Pivots.Center, p => Blit(p, picture)));
    }

    /// <summary>The effect picture at <paramref name="path"/>: the atlas's when the art is installed, else one drawn now.</summary>
    public static Sprite Load(ResourceRegistry resources, string path)
    {
        if (resources.Exists<Sprite>(path) && resources.Load<Sprite>(path) is { } baked) return baked;
        var picture = Array.Find(Pictures, p => p.Path == path) ?? throw new ArgumentException($"no effect picture '{path}'", nameof(path));
        return new Sprite(path, new Texture(path, picture.Width, picture.Height, Rasterise(picture)), new PixelRect(0, 0, picture.Width, picture.Height), Pivots.Center);
    }

    private static void Blit(Painter painter, Picture picture)
    {
        var pixels = Rasterise(picture);
        using var bitmap = new SKBitmap();
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
            // Copied as they are, not blended: the page holds exactly these pixels.
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            painter.Canvas.DrawBitmap(bitmap, 0, 0, paint);
            painter.Canvas.Flush();
        }
        finally { handle.Free(); }
    }

    private static float Lobe(float x, float y, float cx, float cy, float r)
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
        return Coverage(d - r) * (1f - 0.25f * MathF.Min(1f, d / r));
    }

    /// <summary>Distance from a point to a segment.</summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Coverage of a pixel by a shape from the signed distance (negative inside), one pixel of softness.</summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>White pixels, premultiplied, whose alpha is the shape's coverage at each pixel centre (rows from the top).</summary>
    private static byte[] Rasterise(Picture picture)
    {
        int w = picture.Width, h = picture.Height;
        var pixels = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
        {
            float y = h - row - 0.5f;
            for (int col = 0; col < w; col++)
            {
                float a = Math.Clamp(picture.Alpha(col + 0.5f, y), 0f, 1f);
                byte v = (byte)MathF.Round(a * 255f);
                int i = (row * w + col) * 4;
                // Premultiplied white: every channel equals the alpha.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = v;
            }
        }
        return pixels;
    }
}
