using Microsoft.Xna.Framework.Graphics;
using Nuva.Platform;
using PlatformTexture = Nuva.Platform.Rendering.Texture;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// Uploads the engine's textures to the GPU the first time they are drawn, with a chain of mip levels
/// (box-filtered from the premultiplied pixels, so scaled-down art stays smooth), from the full size or, when the
/// screen shows a texture at two thirds of its size or less, from half its size (see <see cref="MipNeed"/>), and
/// lets go of those a scene no longer draws (<see cref="TextureResidency{TGpu}"/>). A big page whose rows can be
/// streamed from the art cache is sent up a band at a time, so its pixels are never all in memory beside the
/// GPU's copy. A texture the GPU refuses is logged once and not drawn.
/// </summary>
public sealed class GpuTextures(GraphicsDevice device, Log log)
{
    /// <summary>Where a mip level below the first starts in the chain of levels, and its size.</summary>
    internal readonly record struct MipLevel(int Offset, int Width, int Height);

    /// <summary>A texture's mip levels below the first being made on another thread before it is first drawn.</summary>
    private sealed class Prepared(Task<(byte[] Chain, MipLevel[] Levels)> mips)
    {
        public readonly Task<(byte[] Chain, MipLevel[] Levels)> Mips = mips;
    }

    public TextureResidency<Texture2D> Residency { get; } = new((t, level) => Upload(device, t, level), log);

    public Texture2D? Get(PlatformTexture texture) => Residency.Get(texture);

    /// <summary>
    /// Starts making a texture's mip levels below the first on another thread, so that drawing it first only has
    /// to hand them to the GPU (the first frame's pictures, while the window opens). A big page's rows are
    /// streamed for it, so its full-size pixels are not all held at once.
    /// </summary>
    public static void Prepare(PlatformTexture texture)
    {
        if (texture.BackendHandle != null) return;
        texture.BackendHandle = new Prepared(Task.Run(() => LowerLevels(texture)));
    }

    /// <summary>Pages at least this big are sent up a band of rows at a time when their rows can be streamed.</summary>
    private const long StreamFrom = 8L << 20;

    /// <summary>Rows of a band streamed up at once (even, so each band makes whole rows of the next level).</summary>
    internal const int BandRows = 64;

    private static bool Streams(PlatformTexture t) => (long)t.Width * t.Height * 4 >= StreamFrom && t.Width >= 2 && t.Height >= 2;

    /// <summary>
    /// The GPU copy of a texture from mip level <paramref name="first"/> down: its full size from level 0, half its
    /// size from any other (a texture too small to have a second level starts from its first).
    /// </summary>
    private static Texture2D Upload(GraphicsDevice device, PlatformTexture texture, int first)
    {
        int w = texture.Width, h = texture.Height;
        if (w < 1 || h < 1) throw new ArgumentException($"a {w}x{h} picture has no pixels");
        var prepared = texture.BackendHandle as Prepared;
        var levels = Levels(w, h).Levels;
        if (first > 0 && levels.Length > 0)
        {
            var ready = prepared?.Mips.GetAwaiter().GetResult();
            // What the scene's load and reading a big page left behind goes back before the GPU's copy is made.
            if (Streams(texture)) Collect();
            if (ready == null && Streams(texture) && texture.OpenRows() is { } halfRows && UploadHalfRows(device, texture, halfRows) is { } halved)
                return halved;
            var (lower, _) = ready ?? LowerLevels(texture);
            var half = new Texture2D(device, levels[0].Width, levels[0].Height, true, SurfaceFormat.Color) { Name = texture.Name };
            SetLevels(half, lower, levels, 0);
            return half;
        }
        if (prepared == null && Streams(texture) && texture.OpenRows() is { } rows && UploadRows(device, texture, rows) is { } streamed)
            return streamed;
        var gpu = new Texture2D(device, w, h, true, SurfaceFormat.Color) { Name = texture.Name };
        bool sent = prepared != null && Streams(texture) && texture.OpenRows() is { } firstRows && SendRows(gpu, firstRows);
        if (!sent)
        {
            var pixels = texture.Pixels;
            if (pixels.Length < w * h * 4)
            {
                gpu.Dispose();
                throw new ArgumentException($"{pixels.Length} bytes of pixels do not fill {w}x{h}");
            }
            gpu.SetData(0, null, pixels, 0, w * h * 4);
        }
        if (gpu.LevelCount < 2) return gpu;
        // Nothing is pooled: the chain is garbage once the texture is up, and memory goes back when collected.
        var (chain, chainLevels) = prepared != null ? prepared.Mips.GetAwaiter().GetResult() : MipChain(texture.Pixels, w, h);
        SetLevels(gpu, chain, chainLevels, 1);
        return gpu;
    }

    /// <summary>Gives the memory of what is no longer used back to the system at once.</summary>
    internal static void Collect()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// The mip levels below the first: made from the rows streamed from where the pixels are kept when the
    /// texture is big and can stream them (and they are whole), else from its pixels.
    /// </summary>
    private static (byte[] Chain, MipLevel[] Levels) LowerLevels(PlatformTexture texture)
    {
        int w = texture.Width, h = texture.Height;
        if (Streams(texture) && texture.OpenRows() is { } rows)
        {
            try
            {
                using (rows) return MipChain(rows, w, h, (_, _, _) => { });
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                // A damaged page: reading it whole draws it again.
            }
        }
        var pixels = texture.Pixels;
        if (w < 2 && h < 2) return ([], []);
        if (pixels.Length < w * h * 4) throw new ArgumentException($"{pixels.Length} bytes of pixels do not fill {w}x{h}");
        return MipChain(pixels, w, h);
    }

    /// <summary>The first level of <paramref name="gpu"/> sent a band of rows at a time; false when the stream fails or ends early.</summary>
    private static bool SendRows(Texture2D gpu, Stream rows)
    {
        int w = gpu.Width, h = gpu.Height;
        var buffer = new byte[w * BandRows * 4];
        try
        {
            using (rows)
            {
                for (int y = 0; y < h; y += BandRows)
                {
                    int count = Math.Min(BandRows, h - y);
                    rows.ReadExactly(buffer, 0, w * count * 4);
                    gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, w, count), buffer, 0, w * count * 4);
                }
                return rows.ReadByte() < 0;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            return false;
        }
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
            SetLevels(gpu, mips.Chain, mips.Levels, 1);
            return gpu;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            gpu.Dispose();
            return null;
        }
    }

    /// <summary>
    /// The GPU copy's levels from <paramref name="from"/> down, one after another from the chain's levels (the
    /// picture's levels below its first, or below its second for a half-size copy whose first came as rows).
    /// </summary>
    /// <summary>
    /// A page sent up at half its size as its rows stream in: each band is halved into the copy's first level on
    /// the way and again into the level below, so only the levels below that are held. Null when the stream fails
    /// or ends early (a damaged page): the page is then read whole, which draws it again.
    /// </summary>
    private static Texture2D? UploadHalfRows(GraphicsDevice device, PlatformTexture texture, Stream rows)
    {
        int w = texture.Width, h = texture.Height;
        var gpu = new Texture2D(device, Math.Max(1, w / 2), Math.Max(1, h / 2), true, SurfaceFormat.Color) { Name = texture.Name };
        try
        {
            (byte[] Chain, MipLevel[] Levels) mips;
            using (rows)
                mips = HalfChain(rows, w, h, (y, band, count) =>
                    gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, gpu.Width, count), band, 0, gpu.Width * count * 4));
            SetLevels(gpu, mips.Chain, mips.Levels, 1);
            return gpu;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            gpu.Dispose();
            return null;
        }
    }

    /// <summary>
    /// The mip levels below the second of a picture (at least 2 x 2) read from a stream of its rows, its second
    /// level handed to <paramref name="band"/> a band of rows at a time (first row, the band's pixels, its rows)
    /// and halved into the third as it passes. A stream that ends early or runs longer than the picture throws.
    /// </summary>
    internal static (byte[] Chain, MipLevel[] Levels) HalfChain(Stream rows, int w, int h, Action<int, byte[], int> band)
    {
        var all = Levels(w, h).Levels;
        var second = all[0];
        var (levels, total) = Levels(second.Width, second.Height);
        var chain = GC.AllocateUninitializedArray<byte>((int)total);
        var halved = new byte[second.Width * (BandRows / 2) * 4];
        ReadBands(rows, w, h, (y, rowsOfBand, count) =>
        {
            int halves = count / 2;
            if (halves == 0) return;
            HalfRows(rowsOfBand, 0, w, count, halved, 0, second.Width, 0, halves);
            band(y / 2, halved, halves);
            if (levels.Length > 0 && halves >= 2)
                HalfRows(halved, 0, second.Width, halves, chain, levels[0].Offset + y / 4 * levels[0].Width * 4, levels[0].Width, 0, halves / 2);
        });
        FillBelow(chain, levels);
        return (chain, levels);
    }

    private static void SetLevels(Texture2D gpu, byte[] chain, MipLevel[] levels, int from)
    {
        for (int i = from, j = 0; i < gpu.LevelCount && j < levels.Length; i++, j++)
        {
            var level = levels[j];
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
        var second = levels[0];
        ReadBands(rows, w, h, (y, buffer, count) =>
        {
            band(y, buffer, count);
            if (count >= 2) HalfRows(buffer, 0, w, count, chain, second.Offset + y / 2 * second.Width * 4, second.Width, 0, count / 2);
        });
        FillBelow(chain, levels);
        return (chain, levels);
    }

    /// <summary>
    /// Reads a picture's rows <see cref="BandRows"/> at a time, handing each band to <paramref name="band"/> (first
    /// row, the band's pixels, its rows). A stream that ends early or runs longer than the picture throws.
    /// </summary>
    private static void ReadBands(Stream rows, int w, int h, Action<int, byte[], int> band)
    {
        var buffer = new byte[w * BandRows * 4];
        for (int y = 0; y < h; y += BandRows)
        {
            int count = Math.Min(BandRows, h - y);
            rows.ReadExactly(buffer, 0, w * count * 4);
            band(y, buffer, count);
        }
        if (rows.ReadByte() >= 0) throw new InvalidDataException($"the rows of a {w}x{h} picture run on past its end");
    }

    /// <summary>Each level of the chain after its first made from the one above it.</summary>
    private static void FillBelow(byte[] chain, MipLevel[] levels)
    {
        if (levels.Length == 0) return;
        int sw = levels[0].Width, sh = levels[0].Height;
        for (int i = 1; i < levels.Length; i++)
            HalfSize(chain, levels[i - 1].Offset, sw, sh, chain, levels[i].Offset, out sw, out sh);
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
