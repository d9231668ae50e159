using System.Text;
using Microsoft.Xna.Framework.Graphics;
using Nuva.Platform;
using SkiaSharp;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// A label rasterised once: white coverage, premultiplied, tinted when drawn. It lies in a region of a label
/// page shared with other labels (or on a texture of its own when it is too large for one), given as texture
/// coordinates.
/// </summary>
public sealed class TextImage(Texture2D texture, int width, int height, float rasterSize, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
{
    public Texture2D Texture { get; } = texture;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>The font size in pixels the label was rasterised at.</summary>
    public float RasterSize { get; } = rasterSize;
    /// <summary>The label's region of its texture, left, top, right and bottom, as fractions of its size.</summary>
    public float U0 { get; } = u0;
    public float V0 { get; } = v0;
    public float U1 { get; } = u1;
    public float V1 { get; } = v1;
    internal LabelPage? Page;
    internal long LastUsed;
}

/// <summary>
/// A texture that labels are packed onto in shelves, so the labels of a frame draw in one call. A label keeps
/// its place until it is forgotten; a page that holds no label any more is let go of.
/// </summary>
internal sealed class LabelPage(Texture2D texture)
{
    /// <summary>Empty texels between labels, so that filtering never reads a neighbour.</summary>
    public const int Gap = 1;

    private int _shelfTop, _shelfHeight, _x;

    public Texture2D Texture { get; } = texture;
    public int Labels;

    /// <summary>Finds room for a label of the given size: on the current shelf, else on a new one below.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        int size = Texture.Width;
        if (_x + w > size)
        {
            _shelfTop += _shelfHeight + Gap;
            _shelfHeight = 0;
            _x = 0;
        }
        if (w > size || _shelfTop + h > Texture.Height)
        {
            x = y = 0;
            return false;
        }
        x = _x;
        y = _shelfTop;
        _x += w + Gap;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }
}

/// <summary>
/// Rasterises labels with Skia, once per text and size, and keeps them while they are in use. Colour and
/// alpha are applied as a tint when the label is drawn, so a label that changes colour or fades with its
/// canvas group reuses the same image. Sizes snap to a ladder of steps about 9% apart, so a label that grows
/// or shrinks in an animation makes a handful of images, not one a frame. Characters the main font lacks
/// (Chinese text, for one) come from whatever installed font has them. Labels are packed onto shared label
/// pages, so however many a frame shows, they draw from one texture.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    public const int PaddingPixels = 2;
    private const int KeepAtMost = 256;
    private const int UnusedFrames = 600;
    private const float MaxRasterSize = 512f;

    /// <summary>The side of a label page: room for a scene's labels, 4 MB of texture.</summary>
    internal const int PageSize = 1024;

    private readonly GraphicsDevice _device;
    private readonly Log _log;
    private readonly Dictionary<TextKey, TextImage?> _cache = new();
    private readonly Dictionary<int, SKTypeface> _fallbacks = new();
    private readonly List<TextKey> _evict = new();
    private readonly List<LabelPage> _pages = new();
    private readonly List<Nuva.Platform.UI.TextLabel> _labels = new();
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
    /// Makes ahead the picture of one of a world's labels that are not shown yet (a panel that pops up later), at
    /// the size it would be drawn at now, so that showing it neither waits for its rasterising nor makes garbage
    /// in play. One a call, so that the work is spread over frames; false once there is none left to make.
    /// </summary>
    public bool PrepareHidden(World world)
    {
        bool made = false;
        foreach (var root in world.Roots) root.GetComponentsInChildren(_labels, includeInactive: true);
        foreach (var label in _labels)
        {
            if (label.IsDestroyed || label.Node.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text) || label.FontSize <= 0f) continue;
            var m = label.RectTransform.LocalToScreenMatrix;
            int before = Rasterised;
            Get(label.Text, label.FontSize * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
            if (Rasterised == before) continue;
            made = true;
            break;
        }
        _labels.Clear();
        return made;
    }

    /// <summary>
    /// Rasterises a sample label and lets it go, so the font is loaded before a frame first needs a label
    /// (while the window waits for the game's content).
    /// </summary>
    public void Warm() => Rasterise("Nuva Island 0123456789", 48f, place: false);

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
            if (_cache[k] is { } image) Forget(image);
            _cache.Remove(k);
        }
    }

    /// <summary>The ladder of raster sizes: 2^(n/8) pixels.</summary>
    internal static int SizeStep(float pixelSize) => (int)MathF.Ceiling(MathF.Log2(pixelSize) * 8f - 1e-4f);

    internal static float StepSize(int step) => MathF.Pow(2f, step / 8f);

    private TextImage? Rasterise(string text, float size, bool place = true)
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
            return place ? Place(bmp.Bytes, pw, ph, size) : null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            _log.Error("text", $"label '{text}' could not be rasterised: {e.Message}");
            return null;
        }
    }

    /// <summary>Puts a rasterised label on a label page (a new one when none has room), or on a texture of its own when too large.</summary>
    private TextImage Place(byte[] pixels, int w, int h, float size)
    {
        if (w > PageSize || h > PageSize)
        {
            var own = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            own.SetData(pixels);
            return new TextImage(own, w, h, size);
        }
        int x = 0, y = 0;
        var page = _pages.Count > 0 && _pages[^1].TryPlace(w, h, out x, out y) ? _pages[^1] : null;
        if (page == null)
        {
            var texture = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color) { Name = "labels" };
            // The gaps between labels must be empty, not whatever the driver left there.
            texture.SetData(new byte[PageSize * PageSize * 4]);
            page = new LabelPage(texture);
            _pages.Add(page);
            page.TryPlace(w, h, out x, out y);
        }
        page.Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(x, y, w, h), pixels, 0, w * h * 4);
        page.Labels++;
        float s = PageSize;
        return new TextImage(page.Texture, w, h, size, x / s, y / s, (x + w) / s, (y + h) / s) { Page = page };
    }

    /// <summary>Lets go of a label: its own texture, or its place on its page, and the page once it holds none.</summary>
    private void Forget(TextImage image)
    {
        if (image.Page is not { } page)
        {
            image.Texture.Dispose();
            return;
        }
        if (--page.Labels > 0) return;
        page.Texture.Dispose();
        _pages.Remove(page);
    }

    /// <summary>Label pages in use now.</summary>
    public int PageCount => _pages.Count;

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
        foreach (var image in _cache.Values)
            if (image?.Page == null) image?.Texture.Dispose();
        foreach (var page in _pages) page.Texture.Dispose();
        _pages.Clear();
        _cache.Clear();
    }
}
