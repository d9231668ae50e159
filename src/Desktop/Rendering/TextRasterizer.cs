using System.Text;
using Microsoft.Xna.Framework.Graphics;
using Nuva.Platform;
using SkiaSharp;

namespace Nuva.Desktop.Rendering;

/// <summary>A label rasterised once: white coverage, premultiplied, tinted when drawn.</summary>
public sealed class TextImage(Texture2D texture, int width, int height, float rasterSize)
{
    public Texture2D Texture { get; } = texture;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>The font size in pixels the label was rasterised at.</summary>
    public float RasterSize { get; } = rasterSize;
    internal long LastUsed;
}

/// <summary>
/// Rasterises labels with Skia, once per text and size, and keeps them while they are in use. Colour and
/// alpha are applied as a tint when the label is drawn, so a label that changes colour or fades with its
/// canvas group reuses the same image. Sizes snap to a ladder of steps about 9% apart, so a label that grows
/// or shrinks in an animation makes a handful of images, not one a frame. Characters the main font lacks
/// (Chinese text, for one) come from whatever installed font has them.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    public const int PaddingPixels = 2;
    private const int KeepAtMost = 256;
    private const int UnusedFrames = 600;
    private const float MaxRasterSize = 512f;

    private readonly GraphicsDevice _device;
    private readonly Log _log;
    private readonly Dictionary<TextKey, TextImage?> _cache = new();
    private readonly Dictionary<int, SKTypeface> _fallbacks = new();
    private readonly List<TextKey> _evict = new();
    private readonly SKTypeface _typeface;
    private bool _missingReported;
    private long _frame;

    private readonly record struct TextKey(string Text, int SizeStep);

    public TextRasterizer(GraphicsDevice device, Log log)
    {
        _device = device;
        _log = log;
        _typeface = SKFontManager.Default.MatchFamily("sans-serif", SKFontStyle.Bold)
            ?? SKFontManager.Default.MatchFamily(null, SKFontStyle.Normal)
            ?? SKTypeface.Default;
        _log.Info("text", $"labels use the font '{_typeface.FamilyName}'");
    }

    public int CachedCount => _cache.Count;

    /// <summary>How many times a label was rasterised since the start.</summary>
    public int Rasterised { get; private set; }

    /// <summary>The image of a label at (about) the given pixel size; null for empty text or a failure.</summary>
    public TextImage? Get(string text, float pixelSize)
    {
        if (string.IsNullOrWhiteSpace(text) || !float.IsFinite(pixelSize) || pixelSize < 1f) return null;
        int step = SizeStep(Math.Min(pixelSize, MaxRasterSize));
        var key = new TextKey(text, step);
        if (!_cache.TryGetValue(key, out var image))
        {
            image = Rasterise(text, StepSize(step));
            _cache[key] = image;
            Rasterised++;
        }
        if (image != null) image.LastUsed = _frame;
        return image;
    }

    /// <summary>
    /// Rasterises a sample label and lets it go, so the font is loaded before a frame first needs a label
    /// (while the window waits for the game's content).
    /// </summary>
    public void Warm() => Rasterise("Nuva Island 0123456789", 48f)?.Texture.Dispose();

    /// <summary>Called once a frame: forgets labels unused for a while once many are kept.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_cache.Count <= KeepAtMost || _frame % 60 != 0) return;
        _evict.Clear();
        foreach (var kv in _cache)
            if (kv.Value == null || _frame - kv.Value.LastUsed > UnusedFrames) _evict.Add(kv.Key);
        foreach (var k in _evict)
        {
            _cache[k]?.Texture.Dispose();
            _cache.Remove(k);
        }
    }

    /// <summary>The ladder of raster sizes: 2^(n/8) pixels.</summary>
    internal static int SizeStep(float pixelSize) => (int)MathF.Ceiling(MathF.Log2(pixelSize) * 8f - 1e-4f);

    internal static float StepSize(int step) => MathF.Pow(2f, step / 8f);

    private TextImage? Rasterise(string text, float size)
    {
        try
        {
            var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            var runs = new List<List<(string Text, SKTypeface Face)>>(lines.Length);
            float width = 0, ascent = 0, descent = 0;
            using var font = new SKFont(_typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
            foreach (var line in lines)
            {
                var lineRuns = SplitRuns(line);
                runs.Add(lineRuns);
                float w = 0;
                foreach (var (run, face) in lineRuns)
                {
                    font.Typeface = face;
                    w += font.MeasureText(run);
                    var m = font.Metrics;
                    ascent = Math.Max(ascent, -m.Ascent);
                    descent = Math.Max(descent, m.Descent);
                }
                width = Math.Max(width, w);
            }
            if (ascent <= 0) { font.Typeface = _typeface; ascent = -font.Metrics.Ascent; descent = font.Metrics.Descent; }
            float lineHeight = ascent + descent;
            int pw = (int)MathF.Ceiling(width) + PaddingPixels * 2;
            int ph = (int)MathF.Ceiling(lineHeight * lines.Length) + PaddingPixels * 2;
            int max = Math.Min(4096, _device.GraphicsProfile == GraphicsProfile.HiDef ? 4096 : 2048);
            if (pw > max || ph > max)
            {
                _log.Warning("text", $"label of {text.Length} characters at {size:0.#} px is too large to draw ({pw}x{ph})");
                return null;
            }

            using var bmp = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bmp))
            using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
            {
                canvas.Clear(SKColors.Transparent);
                for (int i = 0; i < runs.Count; i++)
                {
                    float lineWidth = 0;
                    foreach (var (run, face) in runs[i]) { font.Typeface = face; lineWidth += font.MeasureText(run); }
                    // Lines of a block are centred on each other; the block is aligned when drawn.
                    float x = PaddingPixels + (width - lineWidth) * 0.5f;
                    float baseline = PaddingPixels + ascent + i * lineHeight;
                    foreach (var (run, face) in runs[i])
                    {
                        font.Typeface = face;
                        canvas.DrawText(run, x, baseline, font, paint);
                        x += font.MeasureText(run);
                    }
                }
                canvas.Flush();
            }
            var gpu = new Texture2D(_device, pw, ph, false, SurfaceFormat.Color);
            gpu.SetData(bmp.Bytes);
            return new TextImage(gpu, pw, ph, size);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            _log.Error("text", $"label '{text}' could not be rasterised: {e.Message}");
            return null;
        }
    }

    /// <summary>Splits a line into runs of one typeface each: the main font, or a fallback for what it lacks.</summary>
    private List<(string, SKTypeface)> SplitRuns(string line)
    {
        var runs = new List<(string, SKTypeface)>();
        var sb = new StringBuilder();
        SKTypeface? current = null;
        foreach (var rune in line.EnumerateRunes())
        {
            var face = FaceFor(rune.Value);
            if (current != null && face != current)
            {
                runs.Add((sb.ToString(), current));
                sb.Clear();
            }
            current = face;
            sb.Append(rune.ToString());
        }
        if (current != null && sb.Length > 0) runs.Add((sb.ToString(), current));
        return runs;
    }

    private SKTypeface FaceFor(int codepoint)
    {
        if (codepoint < 0x80 || _typeface.ContainsGlyph(codepoint)) return _typeface;
        if (_fallbacks.TryGetValue(codepoint, out var f)) return f;
        var found = SKFontManager.Default.MatchCharacter(_typeface.FamilyName, _typeface.FontStyle, null, codepoint);
        if (found == null || !found.ContainsGlyph(codepoint))
        {
            if (!_missingReported)
                _log.Warning("text", $"no installed font has U+{codepoint:X4} (reported once); Chinese labels need a CJK font (Debian: fonts-wqy-microhei or fonts-noto-cjk)");
            _missingReported = true;
            found = _typeface;
        }
        _fallbacks[codepoint] = found;
        return found;
    }

    public void Dispose()
    {
        foreach (var image in _cache.Values) image?.Texture.Dispose();
        _cache.Clear();
    }
}
