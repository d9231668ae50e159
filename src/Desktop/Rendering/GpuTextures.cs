using Microsoft.Xna.Framework.Graphics;
using Nuva.Platform;
using PlatformTexture = Nuva.Platform.Rendering.Texture;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// Uploads the engine's textures to the GPU the first time they are drawn, with a full chain of mip levels
/// (box-filtered from the premultiplied pixels, so scaled-down art stays smooth), and lets go of those a scene
/// no longer draws (<see cref="TextureResidency{TGpu}"/>). A big page whose rows can be streamed from the art cache is
/// sent up a band at a time, so its pixels are never all in memory beside the GPU's copy. A texture the GPU refuses
/// is logged once and not drawn.
/// </summary>
public sealed class GpuTextures(GraphicsDevice device, Log log)
{
    /// <summary>Where a mip level below the first starts in the chain of levels, and its size.</summary>
    internal readonly record struct MipLevel(int Offset, int Width, int Height);

    /// <summary>A texture's pixels and mip levels being made on another thread before it is first drawn.</summary>
    private sealed class Prepared(Task<(byte[] Chain, MipLevel[] Levels)> mips)
    {
        public readonly Task<(byte[] Chain, MipLevel[] Levels)> Mips = mips;
    }

    public TextureResidency<Texture2D> Residency { get; } = new(t => Upload(device, t), log);

    public Texture2D? Get(PlatformTexture texture) => Residency.Get(texture);

    /// <summary>
    /// Starts reading a texture's pixels and making its mip levels on another thread, so that drawing it first
    /// only has to hand them to the GPU (the first frame's pictures, while the window opens).
    /// </summary>
    public static void Prepare(PlatformTexture texture)
    {
        if (texture.BackendHandle != null) return;
        texture.BackendHandle = new Prepared(Task.Run(() => MipChain(texture.Pixels, texture.Width, texture.Height)));
    }

    /// <summary>Pages at least this big are sent up a band of rows at a time when their rows can be streamed.</summary>
    private const long StreamFrom = 8L << 20;

    /// <summary>Rows of a band streamed up at once (even, so each band makes whole rows of the next level).</summary>
    internal const int BandRows = 64;

    private static Texture2D Upload(GraphicsDevice device, PlatformTexture texture)
    {
        int w = texture.Width, h = texture.Height;
        var prepared = texture.BackendHandle as Prepared;
        if (prepared == null && (long)w * h * 4 >= StreamFrom && w >= 2 && h >= 2 && texture.OpenRows() is { } rows &&
            UploadRows(device, texture, rows) is { } streamed)
            return streamed;
        var pixels = texture.Pixels;
        if (w < 1 || h < 1 || pixels.Length < w * h * 4)
            throw new ArgumentException($"{pixels.Length} bytes of pixels do not fill {w}x{h}");
        var gpu = new Texture2D(device, w, h, true, SurfaceFormat.Color) { Name = texture.Name };
        gpu.SetData(0, null, pixels, 0, w * h * 4);
        if (gpu.LevelCount < 2) return gpu;
        // Nothing is pooled: the chain is garbage once the texture is up, and memory goes back when collected.
        var (chain, levels) = prepared != null ? prepared.Mips.GetAwaiter().GetResult() : MipChain(pixels, w, h);
        SetLevels(gpu, chain, levels);
        return gpu;
    }

    /// <summary>
    /// A page sent up as its rows stream in, so its pixels are never all in memory: each band goes to the first
    /// level and makes its rows of the next one on the way. Null when the stream fails or ends early (a damaged
    /// page): the page is then read whole, which draws it again.
    /// </summary>
    private static Texture2D? UploadRows(GraphicsDevice device, PlatformTexture texture, Stream rows)
    {
        int w = texture.Width;
        var gpu = new Texture2D(device, w, texture.Height, true, SurfaceFormat.Color) { Name = texture.Name };
        try
        {
            (byte[] Chain, MipLevel[] Levels) mips;
            using (rows)
                mips = MipChain(rows, w, texture.Height, (y, band, count) =>
                    gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, w, count), band, 0, w * count * 4));
            SetLevels(gpu, mips.Chain, mips.Levels);
            return gpu;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            gpu.Dispose();
            return null;
        }
    }

    private static void SetLevels(Texture2D gpu, byte[] chain, MipLevel[] levels)
    {
        for (int i = 1; i < gpu.LevelCount && i <= levels.Length; i++)
        {
            var level = levels[i - 1];
            gpu.SetData(i, null, chain, level.Offset, level.Width * level.Height * 4);
        }
    }

    /// <summary>The mip levels below the first of a w x h picture: where each starts in one buffer, and its size.</summary>
    private static (MipLevel[] Levels, long Bytes) Levels(int w, int h)
    {
        var levels = new List<MipLevel>();
        long total = 0;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            levels.Add(new MipLevel((int)total, lw, lh));
            total += (long)lw * lh * 4;
        }
        return (levels.ToArray(), total);
    }

    /// <summary>
    /// <see cref="MipChain(byte[], int, int)"/> of a picture (at least 2 x 2) read from a stream of its rows: each
    /// band of <see cref="BandRows"/> rows is handed to <paramref name="band"/> (first row, the band's pixels, its
    /// rows) and halved into the second level as it passes, so only the levels below the first are held. A stream
    /// that ends early or runs longer than the picture throws.
    /// </summary>
    internal static (byte[] Chain, MipLevel[] Levels) MipChain(Stream rows, int w, int h, Action<int, byte[], int> band)
    {
        var (levels, total) = Levels(w, h);
        var chain = GC.AllocateUninitializedArray<byte>((int)total);
        var buffer = new byte[w * BandRows * 4];
        var second = levels[0];
        for (int y = 0; y < h; y += BandRows)
        {
            int count = Math.Min(BandRows, h - y);
            rows.ReadExactly(buffer, 0, w * count * 4);
            band(y, buffer, count);
            if (count >= 2) HalfRows(buffer, 0, w, count, chain, second.Offset + y / 2 * second.Width * 4, second.Width, 0, count / 2);
        }
        if (rows.ReadByte() >= 0) throw new InvalidDataException($"the rows of a {w}x{h} picture run on past its end");
        int sw = second.Width, sh = second.Height;
        for (int i = 1; i < levels.Length; i++)
        {
            HalfSize(chain, levels[i - 1].Offset, sw, sh, chain, levels[i].Offset, out sw, out sh);
        }
        return (chain, levels);
    }

    /// <summary>Every mip level below the first, down to one pixel, one after another in one buffer.</summary>
    internal static (byte[] Chain, MipLevel[] Levels) MipChain(byte[] pixels, int w, int h)
    {
        var (levels, total) = Levels(w, h);
        var chain = GC.AllocateUninitializedArray<byte>((int)total);
        var src = pixels;
        int at = 0, sw = w, sh = h;
        foreach (var level in levels)
        {
            HalfSize(src, at, sw, sh, chain, level.Offset, out sw, out sh);
            src = chain;
            at = level.Offset;
        }
        return (chain, levels);
    }

    /// <summary>
    /// The next mip level into <paramref name="dst"/> (which holds at least its pixels): each pixel the average
    /// of (up to) four, premultiplied so edges stay clean. The four channels of a pixel are averaged at once (two
    /// at a time in 16-bit lanes of a word, which the sums of four bytes never overflow), and big levels are
    /// made a band of rows per core.
    /// </summary>
    internal static void HalfSize(byte[] src, int w, int h, byte[] dst, out int nw, out int nh) =>
        HalfSize(src, 0, w, h, dst, 0, out nw, out nh);

    /// <summary>The next mip level of the level at <paramref name="srcAt"/> in <paramref name="src"/>, written at <paramref name="dstAt"/> in <paramref name="dst"/>.</summary>
    internal static void HalfSize(byte[] src, int srcAt, int w, int h, byte[] dst, int dstAt, out int nw, out int nh)
    {
        int outW = Math.Max(1, w / 2), outH = Math.Max(1, h / 2);
        nw = outW;
        nh = outH;
        if ((long)outW * outH < 1 << 16)
        {
            HalfRows(src, srcAt, w, h, dst, dstAt, outW, 0, outH);
            return;
        }
        int bands = Math.Min(Environment.ProcessorCount, 16);
        int rowsPerBand = (outH + bands - 1) / bands;
        Parallel.For(0, bands, b =>
        {
            int from = b * rowsPerBand;
            HalfRows(src, srcAt, w, h, dst, dstAt, outW, from, Math.Min(outH, from + rowsPerBand));
        });
    }

    private static void HalfRows(byte[] src, int srcAt, int w, int h, byte[] dst, int dstAt, int nw, int fromRow, int toRow)
    {
        const uint Lanes = 0x00FF00FF;
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(src.AsSpan(srcAt, w * h * 4));
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(dst.AsSpan(dstAt, nw * Math.Max(1, h / 2) * 4));
        for (int y = fromRow; y < toRow; y++)
        {
            var row0 = from.Slice(Math.Min(y * 2, h - 1) * w, w);
            var row1 = from.Slice(Math.Min(y * 2 + 1, h - 1) * w, w);
            var outRow = to.Slice(y * nw, nw);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                uint a = row0[x0], b = row0[x1], c = row1[x0], d = row1[x1];
                uint even = (a & Lanes) + (b & Lanes) + (c & Lanes) + (d & Lanes) + 0x00020002;
                uint odd = ((a >> 8) & Lanes) + ((b >> 8) & Lanes) + ((c >> 8) & Lanes) + ((d >> 8) & Lanes) + 0x00020002;
                outRow[x] = ((even >> 2) & Lanes) | (((odd >> 2) & Lanes) << 8);
            }
        }
    }
}
