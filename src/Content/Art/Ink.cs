using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// Colour rules of the art direction, so every prop derives its outline, shade and light tints the same way:
/// the outline is the fill's own hue made darker and a little richer, the shade band a softer step toward it,
/// highlights a mix toward warm white.
/// </summary>
public static class Ink
{
    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static SKColor Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) ||
            !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v))
            throw new ArgumentException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour", nameof(hex));
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// The outline of a fill: the same hue, much darker, its saturation tamed so light pastels do not turn neon.
    /// Near-neutral fills (white, cream, grey) take a cool lilac-grey instead, which reads cleaner than brown.
    /// </summary>
    public static SKColor Outline(SKColor fill)
    {
        var (h, s, l) = ToHsl(fill);
        var own = FromHsl(ShiftTowardCool(h, 8f), s < 0.08f ? s + 0.1f : MathF.Min(0.72f, s * 0.6f + 0.1f), l * 0.6f, fill.Alpha);
        return Mix(own, FromHsl(285f, 0.28f, l * 0.58f, fill.Alpha), Neutrality(s, l) * 0.8f);
    }

    /// <summary>
    /// The shade band of a fill: a soft step darker, leaning a touch toward violet the way soft light does;
    /// near-neutral fills get a cool lilac shade rather than a muddy one.
    /// </summary>
    public static SKColor Shade(SKColor fill, float depth = 1f)
    {
        var (h, s, l) = ToHsl(fill);
        var k = Math.Clamp(depth, 0f, 2f);
        var own = FromHsl(ShiftTowardCool(h, 7f * k), MathF.Min(1f, s * (1f + 0.08f * k) + 0.03f * k), l * (1f - 0.19f * k), fill.Alpha);
        return Mix(own, FromHsl(285f, 0.3f, l * (1f - 0.16f * k), fill.Alpha), Neutrality(s, l) * 0.85f);
    }

    /// <summary>1 for colours with no colourfulness to speak of (whites, creams, greys), 0 for clearly coloured ones.</summary>
    private static float Neutrality(float s, float l) => Math.Clamp(1f - s * (1f - MathF.Abs(2f * l - 1f)) / 0.22f, 0f, 1f);

    /// <summary>A lighter tint of a colour: mixed toward warm white by <paramref name="amount"/> (0 to 1).</summary>
    public static SKColor Light(SKColor c, float amount = 0.5f) => Mix(c, new SKColor(255, 253, 248, c.Alpha), amount);

    /// <summary>A darker tint of a colour in its own hue (0 to 1), for details drawn inside a shape.</summary>
    public static SKColor Dark(SKColor c, float amount = 0.3f)
    {
        var (h, s, l) = ToHsl(c);
        return FromHsl(h, s, l * (1f - Math.Clamp(amount, 0f, 1f)), c.Alpha);
    }

    /// <summary>Linear mix of two colours, alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>The colour with another alpha (0 to 1).</summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));

    /// <summary>Per-channel factor that, multiplied onto <paramref name="fill"/>, gives <paramref name="target"/>.</summary>
    internal static SKColor MultiplyTint(SKColor fill, SKColor target)
    {
        static byte Ratio(byte f, byte t) => f == 0 ? (byte)255 : (byte)Math.Clamp(MathF.Round(t * 255f / f), 0f, 255f);
        return new SKColor(Ratio(fill.Red, target.Red), Ratio(fill.Green, target.Green), Ratio(fill.Blue, target.Blue));
    }

    /// <summary>Hue in degrees (0 to 360), saturation and lightness (0 to 1).</summary>
    public static (float H, float S, float L) ToHsl(SKColor c)
    {
        float r = c.Red / 255f, g = c.Green / 255f, b = c.Blue / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var l = (max + min) / 2f;
        if (max - min < 1e-5f) return (0f, 0f, l);
        var d = max - min;
        var s = l > 0.5f ? d / (2f - max - min) : d / (max + min);
        float h;
        if (max == r) h = (g - b) / d + (g < b ? 6f : 0f);
        else if (max == g) h = (b - r) / d + 2f;
        else h = (r - g) / d + 4f;
        return (h * 60f, s, l);
    }

    public static SKColor FromHsl(float h, float s, float l, byte alpha = 255)
    {
        h = ((h % 360f) + 360f) % 360f / 360f;
        s = Math.Clamp(s, 0f, 1f);
        l = Math.Clamp(l, 0f, 1f);
        if (s < 1e-5f)
        {
            var v = (byte)MathF.Round(l * 255f);
            return new SKColor(v, v, v, alpha);
        }
        var q = l < 0.5f ? l * (1f + s) : l + s - l * s;
        var p = 2f * l - q;
        return new SKColor(Channel(p, q, h + 1f / 3f), Channel(p, q, h), Channel(p, q, h - 1f / 3f), alpha);
    }

    private static byte Channel(float p, float q, float t)
    {
        if (t < 0f) t += 1f;
        if (t > 1f) t -= 1f;
        float v;
        if (t < 1f / 6f) v = p + (q - p) * 6f * t;
        else if (t < 0.5f) v = q;
        else if (t < 2f / 3f) v = p + (q - p) * (2f / 3f - t) * 6f;
        else v = p;
        return (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    }

    /// <summary>Moves a hue by up to <paramref name="degrees"/> toward violet (265 degrees), the cool side shade leans to.</summary>
    private static float ShiftTowardCool(float hue, float degrees)
    {
        const float cool = 265f;
        var delta = ((cool - hue + 540f) % 360f) - 180f;
        return hue + Math.Clamp(delta, -degrees, degrees);
    }
}
