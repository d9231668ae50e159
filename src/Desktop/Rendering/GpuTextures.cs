using Microsoft.Xna.Framework.Graphics;
using Nuva.Platform;
using PlatformTexture = Nuva.Platform.Rendering.Texture;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// Uploads the engine's textures to the GPU the first time they are drawn, with a full chain of mip levels
/// (box-filtered from the premultiplied pixels, so scaled-down art stays smooth), and lets go of those a scene
/// no longer draws (<see cref="TextureResidency{TGpu}"/>). A texture the GPU refuses is logged once and not drawn.
/// </summary>
public sealed class GpuTextures(GraphicsDevice device, Log log)
{
    public TextureResidency<Texture2D> Residency { get; } = new(t => Upload(device, t), log);

    public Texture2D? Get(PlatformTexture texture) => Residency.Get(texture);

    private static Texture2D Upload(GraphicsDevice device, PlatformTexture texture)
    {
        int w = texture.Width, h = texture.Height;
        var pixels = texture.Pixels;
        if (w < 1 || h < 1 || pixels.Length < w * h * 4)
            throw new ArgumentException($"{pixels.Length} bytes of pixels do not fill {w}x{h}");
        var gpu = new Texture2D(device, w, h, true, SurfaceFormat.Color);
        gpu.SetData(0, null, pixels, 0, w * h * 4);
        if (gpu.LevelCount < 2) return gpu;
        // The levels are made in two buffers used by turns, the first level's size holding every later one. A
        // texture that can be read again is let go of after this, so its own pixels serve as the second buffer.
        // Nothing is pooled: the buffers are garbage once the texture is up, and memory goes back when collected.
        int first = Math.Max(1, w / 2) * Math.Max(1, h / 2) * 4;
        var a = GC.AllocateUninitializedArray<byte>(first);
        var b = texture.CanReread ? pixels : GC.AllocateUninitializedArray<byte>(first);
        var src = pixels;
        var dst = a;
        for (int i = 1; i < gpu.LevelCount; i++)
        {
            HalfSize(src, w, h, dst, out int nw, out int nh);
            w = nw;
            h = nh;
            gpu.SetData(i, null, dst, 0, w * h * 4);
            src = dst;
            dst = dst == a ? b : a;
        }
        return gpu;
    }

    /// <summary>
    /// The next mip level into <paramref name="dst"/> (which holds at least its pixels): each pixel the average
    /// of (up to) four, premultiplied so edges stay clean. The four channels of a pixel are averaged at once (two
    /// at a time in 16-bit lanes of a word, which the sums of four bytes never overflow), and big levels are
    /// made a band of rows per core.
    /// </summary>
    internal static void HalfSize(byte[] src, int w, int h, byte[] dst, out int nw, out int nh)
    {
        int outW = Math.Max(1, w / 2), outH = Math.Max(1, h / 2);
        nw = outW;
        nh = outH;
        if ((long)outW * outH < 1 << 16)
        {
            HalfRows(src, w, h, dst, outW, 0, outH);
            return;
        }
        int bands = Math.Min(Environment.ProcessorCount, 16);
        int rowsPerBand = (outH + bands - 1) / bands;
        Parallel.For(0, bands, b =>
        {
            int from = b * rowsPerBand;
            HalfRows(src, w, h, dst, outW, from, Math.Min(outH, from + rowsPerBand));
        });
    }

    private static void HalfRows(byte[] src, int w, int h, byte[] dst, int nw, int fromRow, int toRow)
    {
        const uint Lanes = 0x00FF00FF;
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(src.AsSpan(0, w * h * 4));
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(dst.AsSpan(0, nw * Math.Max(1, h / 2) * 4));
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
