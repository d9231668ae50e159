using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.UI;

/// <summary>
/// Where a UI element puts its quads this frame: the draw list, the element's local-to-screen matrix (with the
/// press feedback of buttons above it) and the tint it inherits (canvas-group alpha and press tint), which every
/// added quad's colour is multiplied by.
/// </summary>
public readonly struct UiDrawContext
{
    private readonly DrawList _list;
    private readonly Graphic _source;
    private readonly int _sortOrder;
    private readonly UiClip _clip;

    internal UiDrawContext(DrawList list, Graphic source, in Matrix3x2 transform, Color tint, int sortOrder, in UiClip clip)
    {
        _list = list;
        _source = source;
        Transform = transform;
        Tint = tint;
        _sortOrder = sortOrder;
        _clip = clip;
    }

    /// <summary>The element's local units (relative to its pivot) to screen pixels.</summary>
    public Matrix3x2 Transform { get; }

    /// <summary>The inherited colour multiplier; its alpha is the canvas groups' alpha.</summary>
    public Color Tint { get; }

    /// <summary>A bare quad: the element's transform, the inherited tint as colour, the element as its source.</summary>
    public ref DrawItem Add()
    {
        ref var item = ref _list.AddUi();
        item.Transform = Transform;
        item.Color = Tint;
        item.Source2 = _source;
        item.SortingOrder = _sortOrder;
        if (_clip.Active)
        {
            item.Clipped = true;
            item.ClipMin = _clip.Min;
            item.ClipMax = _clip.Max;
        }
        return ref item;
    }

    /// <summary>A flat-coloured rectangle in local units.</summary>
    public ref DrawItem AddSolid(Vector2 min, Vector2 max, Color color)
    {
        ref var item = ref Add();
        item.Kind = DrawKind.Solid;
        item.LocalMin = min;
        item.LocalMax = max;
        item.Color = color * Tint;
        return ref item;
    }

    /// <summary>A region of a sprite's texture stretched over a rectangle in local units.</summary>
    public ref DrawItem AddSprite(Sprite sprite, PixelRect source, Vector2 min, Vector2 max, Color color)
    {
        ref var item = ref Add();
        item.Kind = DrawKind.Sprite;
        item.Texture = sprite.Texture;
        item.Source = source;
        item.LocalMin = min;
        item.LocalMax = max;
        item.Color = color * Tint;
        return ref item;
    }

    /// <summary>A text label laid out in a rectangle in local units; the size is given in local units.</summary>
    public ref DrawItem AddText(string text, float fontSize, TextAlignment alignment, Vector2 min, Vector2 max, Color color)
    {
        ref var item = ref Add();
        item.Kind = DrawKind.Text;
        item.Text = text;
        var m = Transform;
        item.FontSize = fontSize * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        item.Alignment = (byte)alignment;
        item.LocalMin = min;
        item.LocalMax = max;
        item.Color = color * Tint;
        return ref item;
    }
}

/// <summary>
/// Anything visible on a canvas: it emits its quads into the UI part of the draw list when its canvas draws, in
/// hierarchy order (a node's graphics, then its children's), and it can catch touches when it is a raycast target.
/// New kinds of graphic (a rig view) override <see cref="Populate"/>.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches can land on this element (even a fully transparent one).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= Node.GetOrAddRect();

    /// <summary>Whether a screen point hits this element; by default, anywhere on its rectangle.</summary>
    public virtual bool Raycast(Vector2 screen) => RectTransform.RectangleContainsScreenPoint(screen);

    /// <summary>Adds this element's quads. Called with the layout up to date.</summary>
    protected abstract void Populate(in UiDrawContext ctx);

    internal void Emit(DrawList list, in Matrix3x2 transform, Color tint, int sortOrder, in UiClip clip) =>
        Populate(new UiDrawContext(list, this, transform, tint, sortOrder, clip));
}

public enum ImageType : byte { Simple, Filled }

public enum FillMethod : byte { Horizontal, Vertical }

/// <summary>Where a fill grows from: the left (horizontal) or bottom (vertical) edge, or the opposite one.</summary>
public enum FillOrigin : byte { Start, End }

/// <summary>
/// A sprite, or a flat colour when there is none, stretched over the element's rectangle; tinted by its colour.
/// Filled images show only a fraction of themselves (progress bars).
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>The shown fraction of a filled image, kept within [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (!float.IsFinite(value)) { World.Log.Warning("ui", $"non-finite fill amount refused on {Node.Name}"); return; }
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Shrinks the drawn picture to the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per art pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = new Vector2(Sprite.Region.Width, Sprite.Region.Height);
    }

    protected override void Populate(in UiDrawContext ctx)
    {
        var color = Color;
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var min = r.Min;
        var max = r.Max;
        var sprite = Sprite;
        if (sprite != null && PreserveAspect) FitAspect(sprite, rt.Pivot, ref min, ref max);
        var source = sprite?.Region ?? default;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            if (_fillAmount < 1f) Crop(ref min, ref max, ref source, sprite != null);
        }
        if (sprite == null) ctx.AddSolid(min, max, color);
        else ctx.AddSprite(sprite, source, min, max, color);
    }

    private static void FitAspect(Sprite sprite, Vector2 pivot, ref Vector2 min, ref Vector2 max)
    {
        var region = sprite.Region;
        if (region.Width <= 0 || region.Height <= 0) return;
        float w = max.X - min.X, h = max.Y - min.Y;
        if (w <= 0 || h <= 0) return;
        float spriteRatio = region.Width / (float)region.Height;
        if (w / h > spriteRatio)
        {
            float nw = h * spriteRatio;
            min.X += (w - nw) * pivot.X;
            max.X = min.X + nw;
        }
        else
        {
            float nh = w / spriteRatio;
            min.Y += (h - nh) * pivot.Y;
            max.Y = min.Y + nh;
        }
    }

    /// <summary>Cuts the quad, and the texture region with it, down to the fill amount.</summary>
    private void Crop(ref Vector2 min, ref Vector2 max, ref PixelRect source, bool textured)
    {
        float f = _fillAmount;
        bool fromEnd = FillOrigin == FillOrigin.End;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = (max.X - min.X) * f;
            if (fromEnd) min.X = max.X - w;
            else max.X = min.X + w;
            if (!textured) return;
            int pw = Math.Clamp((int)MathF.Round(source.Width * f), 1, source.Width);
            source = fromEnd
                ? source with { X = source.X + source.Width - pw, Width = pw }
                : source with { Width = pw };
        }
        else
        {
            float h = (max.Y - min.Y) * f;
            if (fromEnd) min.Y = max.Y - h;
            else max.Y = min.Y + h;
            if (!textured) return;
            // Texture rows run from the top: the bottom of the picture is the end of the region.
            int ph = Math.Clamp((int)MathF.Round(source.Height * f), 1, source.Height);
            source = fromEnd
                ? source with { Height = ph }
                : source with { Y = source.Y + source.Height - ph, Height = ph };
        }
    }
}

public enum TextAlignment : byte { Left = 0, Center = 1, Right = 2 }

/// <summary>
/// A line of text in the element's rectangle, aligned left, centred or right and centred vertically. The draw
/// list carries the string with its size in screen pixels; the window's program rasterises it. Labels let
/// touches through unless made raycast targets.
/// </summary>
public sealed class TextLabel : Graphic
{
    private float _fontSize = 48f;

    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>The font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { World.Log.Warning("ui", $"font size {value} refused on {Node.Name}"); return; }
            _fontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected override void Populate(in UiDrawContext ctx)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f || _fontSize <= 0f) return;
        var r = RectTransform.Rect;
        ctx.AddText(Text, _fontSize, Alignment, r.Min, r.Max, Color);
    }
}
