using Microsoft.Xna.Framework.Graphics;
using Nuva.Platform.Rendering;
using NMatrix = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using PColor = Nuva.Platform.Color;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// The bench's yardstick: the same frame's sprites and solid quads drawn by a plain SpriteBatch in the list's
/// order (rotation and scale from each quad's transform; shear, which SpriteBatch cannot draw, is left out,
/// and so are labels), from the same textures, into a target of its own so the picture on screen is untouched.
/// </summary>
public sealed class SpriteBatchReference(GraphicsDevice device, GpuTextures textures) : IDisposable
{
    private readonly SpriteBatch _batch = new(device);
    private readonly Texture2D _white = MakeWhite(device);
    private RenderTarget2D? _target;
    private Nuva.Platform.Rendering.Texture? _holder;

    /// <summary>Draws the list, then goes back to drawing on the window; the caller times it.</summary>
    public void Draw(DrawList list, int width, int height, Nuva.Platform.Rendering.Texture? holder)
    {
        if (_target == null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(_target);
        device.Clear(XColor.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var light = list.Light;
        _holder = holder;
        var toPixels = DrawListRenderer.WorldToPixels(list.View, height);
        foreach (ref readonly var item in list.World) Add(list, in item, toPixels, item.Lit ? light : PColor.White);
        var uiToPixels = new NMatrix(1, 0, 0, -1, 0, height);
        foreach (ref readonly var item in list.Ui) Add(list, in item, uiToPixels, item.Lit ? light : PColor.White);
        _batch.End();
        device.SetRenderTarget(null);
    }

    private void Add(DrawList list, in DrawItem item, NMatrix toPixels, PColor light)
    {
        Texture2D? texture;
        XRectangle? source;
        float sourceW, sourceH;
        switch (item.Kind)
        {
            case DrawKind.Sprite when item.Texture != null:
                // The same textures as the game's renderer draws from.
                var from = DrawList.DrawnFrom(item.Texture, _holder);
                texture = textures.Get(from);
                if (texture == null) return;
                // The GPU copy may start at a smaller mip level than the picture's own size.
                int level = textures.Residency.LevelOf(from);
                var r = item.Source;
                source = new XRectangle(r.X >> level, r.Y >> level, Math.Max(1, r.Width >> level), Math.Max(1, r.Height >> level));
                sourceW = source.Value.Width;
                sourceH = source.Value.Height;
                break;
            case DrawKind.Solid when list.SolidFill is { } fill && textures.Residency.IsResident(DrawList.DrawnFrom(fill.Texture, _holder))
                && textures.Get(DrawList.DrawnFrom(fill.Texture, _holder)) is { } page:
                // The same white square of the page as the game's renderer draws flat quads from (when that page is up): its middle texels.
                texture = page;
                var f = fill.Region;
                int fillLevel = textures.Residency.LevelOf(DrawList.DrawnFrom(fill.Texture, _holder));
                source = new XRectangle((f.X + f.Width / 2 - 1) >> fillLevel, (f.Y + f.Height / 2 - 1) >> fillLevel, 2, 2);
                sourceW = sourceH = 2;
                break;
            case DrawKind.Solid:
                texture = _white;
                source = null;
                sourceW = sourceH = 1;
                break;
            default:
                return;
        }
        var c = item.Color;
        float a = Math.Clamp(c.A, 0f, 1f);
        if (a <= 0f || sourceW <= 0 || sourceH <= 0) return;
        var color = new XColor(
            Math.Clamp(c.R * light.R, 0f, 1f) * a,
            Math.Clamp(c.G * light.G, 0f, 1f) * a,
            Math.Clamp(c.B * light.B, 0f, 1f) * a,
            a);
        var m = item.Transform * toPixels;
        var topLeft = NVector2.Transform(new NVector2(item.LocalMin.X, item.LocalMax.Y), m);
        float rotation = MathF.Atan2(m.M12, m.M11);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * (item.LocalMax.X - item.LocalMin.X) / sourceW;
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * (item.LocalMax.Y - item.LocalMin.Y) / sourceH;
        var effects = (item.FlipX ? SpriteEffects.FlipHorizontally : 0) | (item.FlipY ? SpriteEffects.FlipVertically : 0);
        _batch.Draw(texture, new XVector2(topLeft.X, topLeft.Y), source, color, rotation, XVector2.Zero, new XVector2(sx, sy), effects, 0f);
    }

    private static Texture2D MakeWhite(GraphicsDevice device)
    {
        var t = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        t.SetData(new[] { XColor.White });
        return t;
    }

    public void Dispose()
    {
        _target?.Dispose();
        _white.Dispose();
        _batch.Dispose();
    }
}
