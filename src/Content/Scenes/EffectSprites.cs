using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Scenes;

/// <summary>
/// The small pictures of the run-time effects, drawn in code: soft shapes in white so that the emitters tint
/// them. Each is rasterised once per world from distance functions with a pixel of anti-aliasing.
/// </summary>
public static class EffectSprites
{
    /// <summary>A round glow that fades to its edge: puffs and the glow behind sparkles.</summary>
    public static Sprite SoftDot() => Make("Effects/softdot", 64, 64, (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(32, 32)) / 31f;
        return d >= 1f ? 0f : (1f - d * d) * (1f - d * d);
    });

    /// <summary>A fluffy cloud of three overlapping round lobes: the steam puff.</summary>
    public static Sprite Cloud() => Make("Effects/cloud", 96, 72, (x, y) =>
    {
        float a = Lobe(x, y, 30, 40, 22);
        float b = Lobe(x, y, 52, 30, 26);
        float c = Lobe(x, y, 70, 42, 20);
        return MathF.Max(a, MathF.Max(b, c)) * 0.95f;
    });

    /// <summary>A thin elliptical ring, 11 : 1.92 wide to high like the ripple it draws.</summary>
    public static Sprite Ripple() => Make("Effects/ripple", 220, 40, (x, y) =>
    {
        var p = new Vector2((x - 110f) / 106f, (y - 20f) / 17f);
        float r = p.Length();
        float edge = MathF.Abs(r - 0.85f) * 17f;
        return Coverage(edge - 1.6f) * 0.9f + (r < 0.85f ? 0.12f * (1f - r) : 0f);
    });

    /// <summary>A rounded letter "z", for the sleep effect.</summary>
    public static Sprite SleepZ() => Make("Effects/z", 64, 64, (x, y) =>
    {
        var p = new Vector2(x, y);
        float top = Segment(p, new Vector2(16, 50), new Vector2(48, 50));
        float diag = Segment(p, new Vector2(48, 50), new Vector2(16, 14));
        float bottom = Segment(p, new Vector2(16, 14), new Vector2(48, 14));
        return Coverage(MathF.Min(top, MathF.Min(diag, bottom)) - 6f);
    });

    /// <summary>A four-pointed twinkle with a bright heart: the appear sparkle.</summary>
    public static Sprite Sparkle() => Make("Effects/sparkle", 64, 64, (x, y) =>
    {
        float dx = MathF.Abs(x - 32f) / 30f, dy = MathF.Abs(y - 32f) / 30f;
        // An astroid |x|^0.5 + |y|^0.5 = 1 gives the four curved points.
        float s = MathF.Sqrt(dx) + MathF.Sqrt(dy);
        float star = Coverage((s - 1f) * 24f);
        float heart = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) * 3f);
        return MathF.Min(1f, star + heart * 0.5f);
    });

    /// <summary>A rounded square (a superellipse) that stretches into a bar with soft round ends: the pieces of a pouring stream.</summary>
    public static Sprite RoundBar() => Make("Effects/roundbar", 48, 48, (x, y) =>
    {
        float dx = MathF.Abs(x - 24f) / 23f, dy = MathF.Abs(y - 24f) / 23f;
        float r = MathF.Pow(dx * dx * dx * dx + dy * dy * dy * dy, 0.25f);
        return Coverage((r - 1f) * 23f);
    });

    /// <summary>A round drop with a crisp edge: the splash and droplets of a pouring stream.</summary>
    public static Sprite Drop() => Make("Effects/drop", 48, 48, (x, y) => Coverage(Vector2.Distance(new Vector2(x, y), new Vector2(24, 24)) - 23f));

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

    /// <summary>A white sprite whose alpha is the shape's coverage at each pixel centre (rows from the top).</summary>
    private static Sprite Make(string name, int w, int h, Func<float, float, float> alpha)
    {
        var pixels = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
        {
            float y = h - row - 0.5f;
            for (int col = 0; col < w; col++)
            {
                float a = Math.Clamp(alpha(col + 0.5f, y), 0f, 1f);
                byte v = (byte)MathF.Round(a * 255f);
                int i = (row * w + col) * 4;
                // Premultiplied white: every channel equals the alpha.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = v;
            }
        }
        var texture = new Texture(name, w, h, pixels);
        return new Sprite(name, texture, new PixelRect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }
}
