using System.Numerics;

namespace Nuva.Platform.UI;

/// <summary>An axis-aligned rectangle: its lower-left corner and its size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public UiRect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}

/// <summary>
/// The rectangle of a UI node, laid out inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle, min and max), a pivot (a fraction of this rectangle), the anchored position (the pivot relative to
/// the anchor point) and the size delta (the size beyond what the anchors span).
/// The rectangle drives the node's local position: local units are canvas units, and the node's world matrix maps
/// them to screen pixels. Code that writes the node's local position (or world position) directly moves the
/// rectangle, and the new place is kept as the anchored position. Layout is worked out when something reads it
/// and only again when an input changed.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _positionSet;

    private bool _dirty = true;
    private int _version;
    private int _parentVersion;
    private RectTransform? _parentRect;
    private Node? _parentNode;
    private Vector2 _rectMin;
    private Vector2 _rectSize;
    private Vector2 _anchorRef;
    private Vector2 _written;
    private bool _hasWritten;
    private Canvas? _canvas;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetInput(ref _anchorMin, value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetInput(ref _anchorMax, value, nameof(AnchorMax));
    }

    /// <summary>The point of the rectangle that sits at the anchored position: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetInput(ref _pivot, value, nameof(Pivot));
    }

    /// <summary>The size beyond the span of the anchors (with anchors together, simply the size).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetInput(ref _sizeDelta, value, nameof(SizeDelta));
    }

    /// <summary>The pivot's position relative to the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            return _anchoredPosition;
        }
        set
        {
            if (!MathUtil.IsFinite(value)) { Warn(nameof(AnchoredPosition)); return; }
            EnsureLayout();
            _anchoredPosition = value;
            _positionSet = true;
            WritePosition();
        }
    }

    /// <summary>The rectangle in this node's local units, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            EnsureLayout();
            return new UiRect(_rectMin, _rectSize);
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta = _sizeDelta - d;
            AnchoredPosition = _anchoredPosition + d * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta = _sizeDelta + d;
            AnchoredPosition = _anchoredPosition + d * _pivot;
        }
    }

    /// <summary>Gives the rectangle this size whatever its anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        EnsureLayout();
        var parent = _parentRect != null ? _parentRect._rectSize : Vector2.Zero;
        SizeDelta = size - parent * (_anchorMax - _anchorMin);
    }

    /// <summary>Stretches the rectangle over its parent's, inset by the given margins (left/bottom, right/top).</summary>
    public void FillParent(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = insetMin;
        OffsetMax = -insetMax;
    }

    /// <summary>The nearest canvas at or above this node, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var n = Node; n != null; n = n.Parent)
            {
                var c = n.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>This node's local units to screen pixels (for a node under a canvas).</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            EnsureLayout();
            return Node.WorldMatrix;
        }
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>A screen point (pixels, origin bottom left) in this node's local units; false on a collapsed node.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Whether a screen point lies on this rectangle (rotation and scale included).</summary>
    public bool RectangleContainsScreenPoint(Vector2 screen) =>
        ScreenPointToLocal(screen, out var local) && new UiRect(_rectMin, _rectSize).Contains(local);

    /// <summary>The four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var m = LocalToScreenMatrix;
        var min = _rectMin;
        var max = _rectMin + _rectSize;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        corners[2] = Vector2.Transform(max, m);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), m);
    }

    /// <summary>The screen-pixel bounds of the rectangle.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The bounds of the rectangle in canvas units, measured from the canvas's lower-left corner.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var canvas = Canvas;
            if (canvas == null) return ScreenRect;
            var r = BoundsIn(canvas.RectTransform);
            var half = canvas.CanvasSize * 0.5f;
            return new UiRect(r.X + half.X, r.Y + half.Y, r.Width, r.Height);
        }
    }

    /// <summary>The bounds of this rectangle in another rectangle's local units.</summary>
    public UiRect BoundsIn(RectTransform space)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        if (!Matrix3x2.Invert(space.LocalToScreenMatrix, out var inv)) return default;
        for (int i = 0; i < 4; i++) c[i] = Vector2.Transform(c[i], inv);
        return Bounds(c);
    }

    private static UiRect Bounds(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return UiRect.FromMinMax(min, max);
    }

    // ------------------------------------------------------------------ layout

    /// <summary>The canvas that drives this rectangle (the canvas on the same node), set by the canvas.</summary>
    internal void SetDrivingCanvas(Canvas? canvas)
    {
        _canvas = canvas;
        _dirty = true;
    }

    private void SetInput(ref Vector2 field, Vector2 value, string name)
    {
        if (!MathUtil.IsFinite(value)) { Warn(name); return; }
        EnsureLayout();
        if (field == value) return;
        field = value;
        _dirty = true;
        EnsureLayout();
    }

    private void Warn(string what) => World.Log.Warning("ui", $"non-finite {what} refused on {Node.Name}");

    /// <summary>
    /// Brings the rectangle and the node's local position up to date with the parent's rectangle; returns a
    /// number that changes whenever the rectangle's size or pivot offset changed, which children compare against.
    /// </summary>
    internal int EnsureLayout()
    {
        var node = Node;
        var canvas = _canvas;
        if (canvas != null && !canvas.IsDestroyed)
        {
            int cv = canvas.Refresh();
            if (_dirty || cv != _parentVersion)
            {
                _parentVersion = cv;
                _dirty = false;
                var size = canvas.CanvasSize;
                SetRect(-size * 0.5f, size);
            }
            return _version;
        }

        var parentNode = node.Parent;
        var parent = parentNode?.GetComponent<RectTransform>();
        Vector2 pMin = default, pSize = default;
        int pv = 0;
        if (parent != null)
        {
            pv = parent.EnsureLayout();
            pMin = parent._rectMin;
            pSize = parent._rectSize;
        }
        else if (parentNode != null) PoseNearestRect(parentNode);

        var local = node.LocalPosition;
        bool parentChanged = parent != _parentRect || parentNode != _parentNode;
        bool moved = _hasWritten && (local.X != _written.X || local.Y != _written.Y);
        if (!_dirty && !parentChanged && !moved && pv == _parentVersion) return _version;

        var span = _anchorMax - _anchorMin;
        var anchorRef = pMin + pSize * (_anchorMin + span * _pivot);
        var localXy = new Vector2(local.X, local.Y);
        // Whoever placed the node last wins: a direct write (or a re-parenting that kept the world pose) becomes
        // the anchored position; a node placed before it had a rectangle keeps its place too.
        if (moved) _anchoredPosition = localXy - (parentChanged ? anchorRef : _anchorRef);
        else if (!_hasWritten && !_positionSet && localXy != Vector2.Zero) _anchoredPosition = localXy - anchorRef;

        var size2 = pSize * span + _sizeDelta;
        SetRect(-_pivot * size2, size2);
        _anchorRef = anchorRef;
        _parentRect = parent;
        _parentNode = parentNode;
        _parentVersion = pv;
        _dirty = false;
        WritePosition();
        return _version;
    }

    private void SetRect(Vector2 min, Vector2 size)
    {
        if (min == _rectMin && size == _rectSize) return;
        _rectMin = min;
        _rectSize = size;
        _version++;
    }

    private void WritePosition()
    {
        var want = _anchorRef + _anchoredPosition;
        var local = Node.LocalPosition;
        if (want.X != local.X || want.Y != local.Y) Node.LocalPosition = new Vector3(want.X, want.Y, local.Z);
        _written = want;
        _hasWritten = true;
    }

    /// <summary>Poses the rectangles above a plain node so its world matrix is current.</summary>
    private static void PoseNearestRect(Node from)
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var r = n.GetComponent<RectTransform>();
            if (r == null) continue;
            r.EnsureLayout();
            return;
        }
    }
}
