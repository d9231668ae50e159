using Microsoft.Xna.Framework.Graphics;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using NVector2 = System.Numerics.Vector2;
using NMatrix = System.Numerics.Matrix3x2;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;
using PColor = Nuva.Platform.Color;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list exactly in its order: the world's quads through the camera, then the UI's in
/// screen pixels. Every quad is transformed on the CPU by its full affine transform (rotation, non-uniform
/// scale, shear from rig bones) and batched by texture. A quad joins an earlier batch of its texture when
/// nothing drawn since then overlaps it on screen, so the picture is exactly the list's order while the room,
/// its characters and its labels, interleaved in the list, draw in a few calls. The frame's vertices go up to
/// the GPU with each batch's draw, straight from the frame's array (in the order they came when no quad joined
/// an earlier batch, else gathered batch by batch first). A clipped quad (inside
/// a scroll view's frame) is cut to its clip rectangle on the CPU, so it batches like any other. Textures hold
/// premultiplied pixels and are blended with <see cref="BlendState.AlphaBlend"/>; tints are premultiplied
/// to match. A frame that draws from a page holding a copy of the shared page (see <see cref="DrawList.FindHolder"/>
/// and <see cref="PageKeeper{TGpu}.Holder"/>) draws the shared pictures from that page too. Nothing here allocates once the textures and labels of a scene exist.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private const int MaxQuads = 4096;

    /// <summary>How many batches back a quad may look for one of its texture.</summary>
    private const int LookBack = 24;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly VertexPositionColorTexture[] _staged = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly int[] _quadBatch = new int[MaxQuads];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private bool _reordered;
    private readonly Batch[] _batches = new Batch[MaxQuads];
    private int _targetWidth, _targetHeight;
    private Nuva.Platform.Rendering.Texture? _holder;
    private Sprite? _solid;
    private int _batchCount;
    private int _quads;

    /// <summary>The last frame's draws in order (texture and quads), for the bench's account of them.</summary>
    private readonly Texture2D?[] _drawnTextures = new Texture2D?[MaxQuads];
    private readonly int[] _drawnQuads = new int[MaxQuads];

    /// <summary>Quads with one texture and one clip, and the screen rectangle that holds them all.</summary>
    private struct Batch
    {
        public Texture2D Texture;
        public int FirstQuad;
        public int Quads;
        public float MinX, MinY, MaxX, MaxY;

        public readonly bool Overlaps(float minX, float minY, float maxX, float maxY) =>
            minX < MaxX && maxX > MinX && minY < MaxY && maxY > MinY;
    }

    public DrawListRenderer(GraphicsDevice device, Log log)
    {
        _device = device;
        Textures = new GpuTextures(device, log);
        Text = new TextRasterizer(device, log);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData(new[] { XColor.White });
        var indices = _indices;
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
    }

    public GpuTextures Textures { get; }

    public TextRasterizer Text { get; }

    /// <summary>Draw calls of the last frame.</summary>
    public int Batches { get; private set; }

    /// <summary>
    /// Milliseconds of the last frame spent inside the graphics driver's calls (uploads and draws); under a
    /// software renderer such as llvmpipe that is where vertex processing happens.
    /// </summary>
    public double DriverMilliseconds { get; private set; }

    /// <summary>Quads of the last frame.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Textures the last frame drew from (atlas pages, labels, the white of solid quads).</summary>
    public int TexturesUsed
    {
        get
        {
            int distinct = 0, drawn = Math.Min(Batches, MaxQuads);
            for (int i = 0; i < drawn; i++)
            {
                int j = 0;
                while (j < i && _drawnTextures[j] != _drawnTextures[i]) j++;
                if (j == i) distinct++;
            }
            return distinct;
        }
    }

    /// <summary>The last frame's draw calls in order, each as its texture's name and its quads (for the bench).</summary>
    public string DescribeDraws()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < Math.Min(Batches, MaxQuads); i++)
        {
            var t = _drawnTextures[i];
            string name = t == _white ? "solid" : string.IsNullOrEmpty(t?.Name) ? "label" : t.Name;
            text.Append(i == 0 ? "" : ", ").Append(name).Append(" x").Append(_drawnQuads[i]);
        }
        return text.ToString();
    }

    /// <summary>
    /// Draws a small picture with mip levels through the frame's own states, onto the back buffer the first
    /// frame clears again: the driver makes its shaders now (while the window waits for the game's content)
    /// rather than in the middle of the first frame.
    /// </summary>
    public void Warm(int width, int height)
    {
        using var picture = new Texture2D(_device, 4, 4, true, SurfaceFormat.Color);
        for (int level = 0, side = 4; level < picture.LevelCount; level++, side = Math.Max(1, side / 2))
            picture.SetData(level, null, Enumerable.Repeat(XColor.White, side * side).ToArray(), 0, side * side);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.World = XMatrix.Identity;
        _effect.View = XMatrix.Identity;
        _effect.Projection = XMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        for (int i = 0; i < 4; i++)
            Put(i, new NVector2(i is 1 or 2 ? 4 : 0, i >= 2 ? 4 : 0), XColor.White, i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0);
        _effect.Texture = picture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _staged, 0, 4, _indices, 0, 2);
        _effect.Texture = null;
        Text.Warm();
    }

    /// <summary>Clears to the list's background and draws it onto the current target of the given size.</summary>
    public void Draw(DrawList list, int width, int height) => Draw(list, width, height, list.FindHolder());

    /// <summary>Draws the list with the held pictures taken from <paramref name="holder"/> (see <see cref="PageKeeper{TGpu}.Holder"/>).</summary>
    public void Draw(DrawList list, int width, int height, Nuva.Platform.Rendering.Texture? holder)
    {
        _device.Clear(ToXna(list.Background.WithAlpha(1f)));
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.World = XMatrix.Identity;
        _effect.View = XMatrix.Identity;
        _effect.Projection = XMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _targetWidth = width;
        _targetHeight = height;
        Batches = 0;
        QuadCount = 0;
        DriverMilliseconds = 0;

        var light = list.Light;
        _holder = holder;
        _solid = list.SolidFill;
        var toPixels = WorldToPixels(list.View, height);
        var world = list.World;
        for (int i = 0; i < world.Length; i++)
            Add(in world[i], toPixels, world[i].Lit ? light : PColor.White);

        // UI quads are in screen pixels from the bottom left; the window's rows run from the top.
        var uiToPixels = new NMatrix(1, 0, 0, -1, 0, height);
        var ui = list.Ui;
        for (int i = 0; i < ui.Length; i++)
            Add(in ui[i], uiToPixels, ui[i].Lit ? light : PColor.White);

        Flush();
        _holder = null;
        _solid = null;
        Text.EndFrame();
    }

    /// <summary>World units to window pixels from the top left, for a camera view.</summary>
    public static NMatrix WorldToPixels(CameraView view, int height)
    {
        float ppu = view.PixelsPerUnit;
        if (!float.IsFinite(ppu) || ppu <= 0) ppu = height / (2f * Camera2D.DefaultHalfHeight);
        // Screen x = (wx - cx) * ppu + W/2; window y = H - ((wy - cy) * ppu + H/2).
        return new NMatrix(ppu, 0, 0, -ppu,
            view.ScreenWidth * 0.5f - view.Center.X * ppu,
            height - view.ScreenHeight * 0.5f + view.Center.Y * ppu);
    }

    private void Add(in DrawItem item, NMatrix toPixels, PColor light)
    {
        var m = item.Transform * toPixels;
        NVector2 min = item.LocalMin, max = item.LocalMax;
        float u0, v0, u1, v1;
        Texture2D? texture;
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                if (item.Texture == null) return;
                // A picture also held by the frame's page comes from there, at the same place.
                var from = DrawList.DrawnFrom(item.Texture, _holder);
                texture = Textures.Get(from);
                if (texture == null) return;
                float tw = from.Width, th = from.Height;
                var r = item.Source;
                u0 = r.X / tw;
                v0 = r.Y / th;
                u1 = (r.X + r.Width) / tw;
                v1 = (r.Y + r.Height) / th;
                break;
            case DrawKind.Solid:
                // The centre of the page's white square, when that page is up anyway: the quad joins its batches.
                var fill = _solid != null ? DrawList.DrawnFrom(_solid.Texture, _holder) : null;
                if (fill != null && Textures.Residency.IsResident(fill) && Textures.Get(fill) is { } page)
                {
                    texture = page;
                    u0 = u1 = (_solid!.Region.X + _solid.Region.Width * 0.5f) / fill.Width;
                    v0 = v1 = (_solid.Region.Y + _solid.Region.Height * 0.5f) / fill.Height;
                }
                else
                {
                    texture = _white;
                    u0 = v0 = u1 = v1 = 0.5f;
                }
                break;
            case DrawKind.Text:
                if (item.Text == null || item.FontSize <= 0) return;
                // The size is in the units Transform maps to (screen pixels for the UI); the rectangle is in
                // the label's own units. Vertical scales, as the UI measures them.
                float pixels = item.FontSize * MathF.Sqrt(toPixels.M21 * toPixels.M21 + toPixels.M22 * toPixels.M22);
                float localToPixels = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
                if (!(localToPixels > 0)) return;
                var image = Text.Get(item.Text, pixels);
                if (image == null) return;
                texture = image.Texture;
                // The image in the label's own units, aligned across its rectangle and centred down it.
                float k = pixels / (image.RasterSize * localToPixels);
                float w = image.Width * k, h = image.Height * k;
                float x0 = item.Alignment switch
                {
                    0 => min.X - TextRasterizer.PaddingPixels * k,
                    2 => max.X - w + TextRasterizer.PaddingPixels * k,
                    _ => (min.X + max.X - w) * 0.5f,
                };
                float y0 = (min.Y + max.Y - h) * 0.5f;
                min = new NVector2(x0, y0);
                max = new NVector2(x0 + w, y0 + h);
                u0 = image.U0;
                v0 = image.V0;
                u1 = image.U1;
                v1 = image.V1;
                break;
            default:
                return;
        }
        if (item.FlipX) (u0, u1) = (u1, u0);
        if (item.FlipY) (v0, v1) = (v1, v0);

        var c = item.Color;
        float a = Math.Clamp(c.A, 0f, 1f);
        if (a <= 0f) return;
        var color = new XColor(
            Math.Clamp(c.R * light.R, 0f, 1f) * a,
            Math.Clamp(c.G * light.G, 0f, 1f) * a,
            Math.Clamp(c.B * light.B, 0f, 1f) * a,
            a);

        bool clipped = item.Clipped;
        var clip = clipped ? ClipOf(item.ClipMin, item.ClipMax) : default;
        if (clipped && (clip.Width <= 0 || clip.Height <= 0)) return;
        // The texture's top row lies along the rectangle's top edge (max y).
        var p0 = NVector2.Transform(new NVector2(min.X, max.Y), m);
        var p1 = NVector2.Transform(new NVector2(max.X, max.Y), m);
        var p2 = NVector2.Transform(new NVector2(max.X, min.Y), m);
        var p3 = NVector2.Transform(new NVector2(min.X, min.Y), m);
        if (clipped)
        {
            // A clipped quad is cut to its clip here, its texture coordinates with it: the pixels the scissor
            // would show, while the quad joins the batches of its texture however it is clipped. What is left
            // of a turned quad is a polygon of up to eight corners, drawn as a fan.
            Span<ClipCorner> polygon = stackalloc ClipCorner[8];
            Span<ClipCorner> scratch = stackalloc ClipCorner[8];
            polygon[0] = new ClipCorner(p0, u0, v0);
            polygon[1] = new ClipCorner(p1, u1, v0);
            polygon[2] = new ClipCorner(p2, u1, v1);
            polygon[3] = new ClipCorner(p3, u0, v1);
            int n = ClipToRectangle(polygon, 4, scratch, clip.Left, clip.Top, clip.Right, clip.Bottom);
            for (int first = 1; first + 1 < n; first += 2)
            {
                ref readonly var c1 = ref polygon[first];
                ref readonly var c2 = ref polygon[first + 1];
                ref readonly var c3 = ref polygon[Math.Min(first + 2, n - 1)];
                AddQuad(texture, color, polygon[0], c1, c2, c3);
            }
            return;
        }
        AddQuad(texture, color, new ClipCorner(p0, u0, v0), new ClipCorner(p1, u1, v0), new ClipCorner(p2, u1, v1), new ClipCorner(p3, u0, v1));
    }

    /// <summary>A corner of a quad on screen with its texture coordinates.</summary>
    internal readonly record struct ClipCorner(NVector2 P, float U, float V)
    {
        public static ClipCorner Lerp(in ClipCorner a, in ClipCorner b, float t) =>
            new(a.P + (b.P - a.P) * t, a.U + (b.U - a.U) * t, a.V + (b.V - a.V) * t);
    }

    /// <summary>
    /// Cuts a convex polygon of <paramref name="count"/> corners to the rectangle, edge by edge, in place; returns
    /// how many corners are left (fewer than 3: nothing shows).
    /// </summary>
    internal static int ClipToRectangle(Span<ClipCorner> polygon, int count, Span<ClipCorner> scratch, float left, float top, float right, float bottom)
    {
        count = ClipEdge(polygon, count, scratch, 0, left, keepAbove: true);
        count = ClipEdge(scratch, count, polygon, 0, right, keepAbove: false);
        count = ClipEdge(polygon, count, scratch, 1, top, keepAbove: true);
        return ClipEdge(scratch, count, polygon, 1, bottom, keepAbove: false);
    }

    /// <summary>The part of a polygon on one side of the line x (axis 0) or y (axis 1) = <paramref name="at"/>.</summary>
    private static int ClipEdge(Span<ClipCorner> from, int count, Span<ClipCorner> to, int axis, float at, bool keepAbove)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var a = ref from[i];
            ref readonly var b = ref from[(i + 1) % count];
            float da = (axis == 0 ? a.P.X : a.P.Y) - at, db = (axis == 0 ? b.P.X : b.P.Y) - at;
            if (!keepAbove) { da = -da; db = -db; }
            if (da >= 0) to[kept++] = a;
            // An edge that crosses the line gets a corner where it does.
            if ((da >= 0) != (db >= 0) && kept < to.Length) to[kept++] = ClipCorner.Lerp(a, b, da / (da - db));
        }
        return kept;
    }

    private void AddQuad(Texture2D texture, XColor color, in ClipCorner c0, in ClipCorner c1, in ClipCorner c2, in ClipCorner c3)
    {
        if (_quads == MaxQuads) Flush();
        var p0 = c0.P; var p1 = c1.P; var p2 = c2.P; var p3 = c3.P;
        float bx0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float by0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float bx1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float by1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        int batch = BatchFor(texture, bx0, by0, bx1, by1);
        if (batch != _batchCount - 1) _reordered = true;
        _quadBatch[_quads] = batch;
        int v = _quads * 4;
        Put(v, p0, color, c0.U, c0.V);
        Put(v + 1, p1, color, c1.U, c1.V);
        Put(v + 2, p2, color, c2.U, c2.V);
        Put(v + 3, p3, color, c3.U, c3.V);
        _quads++;
        QuadCount++;
    }

    /// <summary>
    /// The batch a quad with this texture and screen box joins: the latest one of its texture, if every batch
    /// after that one stays clear of the box (so drawing the quad earlier changes no pixel), else a new one.
    /// </summary>
    private int BatchFor(Texture2D texture, float minX, float minY, float maxX, float maxY)
    {
        int found = -1;
        for (int b = _batchCount - 1; b >= 0 && b >= _batchCount - LookBack; b--)
        {
            ref var candidate = ref _batches[b];
            if (candidate.Texture == texture)
            {
                found = b;
                break;
            }
            if (candidate.Overlaps(minX, minY, maxX, maxY)) break;
        }
        if (found < 0)
        {
            found = _batchCount++;
            _batches[found] = new Batch { Texture = texture, MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY };
        }
        ref var joined = ref _batches[found];
        joined.Quads++;
        joined.MinX = MathF.Min(joined.MinX, minX);
        joined.MinY = MathF.Min(joined.MinY, minY);
        joined.MaxX = MathF.Max(joined.MaxX, maxX);
        joined.MaxY = MathF.Max(joined.MaxY, maxY);
        return found;
    }

    /// <summary>
    /// A clip rectangle (screen pixels from the bottom left) as window rows from the top, within the target, to
    /// whole pixels outward: the pixels whose centres lie inside show, as a scissor rectangle would show them.
    /// </summary>
    private Microsoft.Xna.Framework.Rectangle ClipOf(NVector2 min, NVector2 max)
    {
        int x0 = Math.Clamp((int)MathF.Floor(min.X), 0, _targetWidth);
        int x1 = Math.Clamp((int)MathF.Ceiling(max.X), 0, _targetWidth);
        int y0 = Math.Clamp((int)MathF.Floor(_targetHeight - max.Y), 0, _targetHeight);
        int y1 = Math.Clamp((int)MathF.Ceiling(_targetHeight - min.Y), 0, _targetHeight);
        return new Microsoft.Xna.Framework.Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void Put(int i, NVector2 p, XColor color, float u, float v)
    {
        ref var vertex = ref _staged[i];
        vertex.Position = new XVector3(p.X, p.Y, 0);
        vertex.Color = color;
        vertex.TextureCoordinate = new XVector2(u, v);
    }

    /// <summary>Draws the quads gathered so far batch by batch.</summary>
    private void Flush()
    {
        if (_quads > 0)
        {
            int first = 0;
            for (int b = 0; b < _batchCount; b++)
            {
                _batches[b].FirstQuad = first;
                first += _batches[b].Quads;
            }
            var vertices = _staged;
            if (_reordered)
            {
                // Each batch's quads go together, in the order they came.
                for (int b = 0; b < _batchCount; b++) _batches[b].Quads = 0;
                for (int q = 0; q < _quads; q++)
                {
                    ref var b = ref _batches[_quadBatch[q]];
                    Array.Copy(_staged, q * 4, _vertices, (b.FirstQuad + b.Quads) * 4, 4);
                    b.Quads++;
                }
                vertices = _vertices;
            }
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int i = 0; i < _batchCount; i++)
            {
                ref var b = ref _batches[i];
                _effect.Texture = b.Texture;
                _effect.CurrentTechnique.Passes[0].Apply();
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, b.FirstQuad * 4, b.Quads * 4, _indices, 0, b.Quads * 2);
                if (Batches + i < MaxQuads)
                {
                    _drawnTextures[Batches + i] = b.Texture;
                    _drawnQuads[Batches + i] = b.Quads;
                }
                b.Texture = null!;
            }
            Batches += _batchCount;
            DriverMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        _quads = 0;
        _batchCount = 0;
        _reordered = false;
    }

    private static XColor ToXna(PColor c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    public void Dispose()
    {
        Text.Dispose();
        _white.Dispose();
        _effect.Dispose();
    }
}
