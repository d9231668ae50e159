using System.Numerics;

namespace Nuva.Platform.Rendering;

/// <summary>How a quad is filled: a texture region, a flat colour, or a text label.</summary>
public enum DrawKind : byte { Sprite, Solid, Text }

/// <summary>
/// One quad of the draw list. The local rectangle [LocalMin, LocalMax] is mapped by Transform to world units
/// (world items) or to screen pixels with the origin bottom left (UI items). The texture region maps onto the
/// rectangle with its top row at LocalMax.Y, reversed by the flips.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture? Texture;
    public PixelRect Source;
    public Matrix3x2 Transform;
    public Vector2 LocalMin;
    public Vector2 LocalMax;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public int SortingLayer;
    public int SortingOrder;
    /// <summary>The component that emitted the quad (a renderer or a UI element), for tests and picking.</summary>
    public Component? Source2;
    /// <summary>Text of a label, with its size in pixels and alignment (0 left, 1 centre, 2 right).</summary>
    public string? Text;
    public float FontSize;
    public byte Alignment;
    /// <summary>Whether the global light tints this quad (world quads are lit, UI quads are not).</summary>
    public bool Lit;
    /// <summary>
    /// Whether only the part of the quad inside the clip rectangle shows (a UI quad inside a scroll view's frame).
    /// The rectangle is in screen pixels with the origin bottom left, [ClipMin, ClipMax].
    /// </summary>
    public bool Clipped;
    public Vector2 ClipMin;
    public Vector2 ClipMax;

    public readonly Component? Emitter => Source2;

    /// <summary>The centre of the quad in world units (or pixels for UI).</summary>
    public readonly Vector2 Center => Vector2.Transform((LocalMin + LocalMax) * 0.5f, Transform);

    /// <summary>The screen (or world) bounds of the quad, before clipping.</summary>
    public readonly (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var a = Vector2.Transform(LocalMin, Transform);
            var b = Vector2.Transform(LocalMax, Transform);
            var c = Vector2.Transform(new Vector2(LocalMin.X, LocalMax.Y), Transform);
            var d = Vector2.Transform(new Vector2(LocalMax.X, LocalMin.Y), Transform);
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Whether any of the quad shows: it is not clipped away entirely.</summary>
    public readonly bool IsVisible
    {
        get
        {
            if (!Clipped) return true;
            var (min, max) = Bounds;
            return ClipMax.X > ClipMin.X && ClipMax.Y > ClipMin.Y
                && min.X < ClipMax.X && max.X > ClipMin.X && min.Y < ClipMax.Y && max.Y > ClipMin.Y;
        }
    }
}

/// <summary>What a frame draws, in drawing order: the world's quads, then the UI's. Reused frame to frame.</summary>
public sealed class DrawList
{
    private DrawItem[] _world = new DrawItem[256];
    private DrawItem[] _ui = new DrawItem[64];

    public int WorldCount { get; private set; }
    public int UiCount { get; private set; }

    public ReadOnlySpan<DrawItem> World => _world.AsSpan(0, WorldCount);
    public ReadOnlySpan<DrawItem> Ui => _ui.AsSpan(0, UiCount);

    /// <summary>The global light's colour times its intensity, which multiplies every lit quad.</summary>
    public Color Light { get; set; } = Color.White;

    /// <summary>The colour the window is cleared with.</summary>
    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f, 1f);

    /// <summary>
    /// A picture of opaque white on an atlas page, for the flat-coloured quads: drawn from it (at its centre),
    /// they join the batches of the page the frame's pictures come from. Null: a white texture of the window's own.
    /// </summary>
    public Sprite? SolidFill { get; set; }

    /// <summary>The camera's world-to-screen view of this frame.</summary>
    public CameraView View { get; set; }

    /// <summary>Whether a screen drawn over everything hides the world this frame, so the list leaves it out.</summary>
    public bool Covered { get; set; }

    public void Clear()
    {
        WorldCount = 0;
        UiCount = 0;
    }

    /// <summary>
    /// The page this frame draws the held pictures from: the first texture drawn that holds another's pixels
    /// (<see cref="Texture.Holds"/>), or null. Drawing the held page's pictures from it gives the same pixels
    /// from fewer textures, so the frame needs fewer draw calls.
    /// </summary>
    public Texture? FindHolder()
    {
        foreach (ref readonly var item in World)
            if (item.Texture?.Holds != null) return item.Texture;
        foreach (ref readonly var item in Ui)
            if (item.Texture?.Holds != null) return item.Texture;
        return null;
    }

    /// <summary>The texture to draw a quad of <paramref name="texture"/> from, given the frame's <paramref name="holder"/>.</summary>
    public static Texture DrawnFrom(Texture texture, Texture? holder) =>
        holder != null && holder.Holds == texture ? holder : texture;

    public ref DrawItem AddWorld()
    {
        if (WorldCount == _world.Length) Array.Resize(ref _world, _world.Length * 2);
        ref var item = ref _world[WorldCount++];
        item = default;
        item.Lit = true;
        item.Color = Color.White;
        return ref item;
    }

    public ref DrawItem AddUi()
    {
        if (UiCount == _ui.Length) Array.Resize(ref _ui, _ui.Length * 2);
        ref var item = ref _ui[UiCount++];
        item = default;
        item.Color = Color.White;
        return ref item;
    }

    /// <summary>Adds a sprite quad as a sprite renderer would draw it: pivot at the origin of Transform.</summary>
    public ref DrawItem AddSprite(Sprite sprite, in Matrix3x2 transform, Color color, int layer, int order, Component? source, Vector2? drawnSize = null)
    {
        ref var item = ref AddWorld();
        item.Kind = DrawKind.Sprite;
        item.Texture = sprite.Texture;
        item.Source = sprite.Region;
        var size = drawnSize ?? sprite.Size;
        var min = -sprite.Pivot * size;
        item.LocalMin = min;
        item.LocalMax = min + size;
        item.Transform = transform;
        item.Color = color;
        item.SortingLayer = layer;
        item.SortingOrder = order;
        item.Source2 = source;
        return ref item;
    }

    /// <summary>
    /// Makes this list the world part of <paramref name="frame"/>: the same world quads, light, background, fill
    /// and view, and no UI (a picture of the room without the buttons over it). Grows its own storage only.
    /// </summary>
    public void CopyWorldOf(DrawList frame)
    {
        if (_world.Length < frame.WorldCount) _world = new DrawItem[frame._world.Length];
        frame.World.CopyTo(_world);
        WorldCount = frame.WorldCount;
        UiCount = 0;
        Light = frame.Light;
        Background = frame.Background;
        SolidFill = frame.SolidFill;
        View = frame.View;
    }

    /// <summary>The index of the first world quad emitted by a component, or -1.</summary>
    public int IndexOfWorld(Component c)
    {
        for (int i = 0; i < WorldCount; i++)
            if (_world[i].Source2 == c) return i;
        return -1;
    }
}
