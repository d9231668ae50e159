using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.UI;

/// <summary>
/// A screen-space canvas: everything below its node is drawn above the world, in screen pixels. The canvas is
/// laid out in canvas units scaled from a reference resolution by height (scale = screen height / 1536 for the
/// 2048 x 1536 reference), so a taller screen shows the same layout bigger and a wider one shows more of it
/// sideways. Canvases draw in sort order (then in the order they were first shown); a canvas nested under another
/// draws on its own, in its own sort order. The canvas owns its node's pose: its centre sits at the screen's centre.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(2048f, 1536f);

    private int _sortOrder;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private RectTransform? _rect;
    private RenderSystem? _render;
    private UISystem? _system;
    private int _seenWidth = -1, _seenHeight = -1;
    private Vector2 _seenReference;
    private float _scale = 1f;
    private Vector2 _size;
    private int _version;

    internal int Sequence { get; set; }

    /// <summary>
    /// Set while the canvas is drawn opaque over the whole screen (the loading screen once it has faded in):
    /// neither the world nor a canvas under it is drawn then, since nothing of them would show.
    /// </summary>
    public bool CoversScreen { get; set; }

    /// <summary>Higher sort orders draw later (on top) and receive touches first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>The layout resolution the canvas was designed for; only its height sets the scale.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!MathUtil.IsFinite(value) || value.X <= 0 || value.Y <= 0)
            {
                World.Log.Warning("ui", $"reference resolution {value} refused on canvas {Node.Name}");
                return;
            }
            _referenceResolution = value;
        }
    }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null)
            {
                _rect = Node.GetOrAddRect();
                _rect.SetDrivingCanvas(this);
            }
            return _rect;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get { Refresh(); return _scale; }
    }

    /// <summary>The canvas's size in canvas units: the screen divided by the scale.</summary>
    public Vector2 CanvasSize
    {
        get { Refresh(); return _size; }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        _system = World.UI();
        _system.Register(this);
        Refresh();
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    protected internal override void OnDestroy() => _rect?.SetDrivingCanvas(null);

    /// <summary>Follows the screen size and keeps the node on the screen's centre at the canvas scale.</summary>
    internal int Refresh()
    {
        _render ??= World.Rendering();
        int w = Math.Max(1, _render.ScreenWidth), h = Math.Max(1, _render.ScreenHeight);
        if (w != _seenWidth || h != _seenHeight || _referenceResolution != _seenReference)
        {
            _seenWidth = w;
            _seenHeight = h;
            _seenReference = _referenceResolution;
            _scale = h / _referenceResolution.Y;
            _size = new Vector2(w / _scale, h / _scale);
            _version++;
        }
        PoseNode(new Vector2(w * 0.5f, h * 0.5f));
        return _version;
    }

    private void PoseNode(Vector2 centre)
    {
        var node = Node;
        float s = _scale;
        if (node.Parent == null)
        {
            var lp = node.LocalPosition;
            if (lp.X != centre.X || lp.Y != centre.Y) node.LocalPosition = new Vector3(centre.X, centre.Y, lp.Z);
            var ls = node.LocalScale;
            if (ls.X != s || ls.Y != s) node.LocalScale = new Vector3(s, s, ls.Z);
            if (node.LocalRotation != 0f) node.LocalRotation = 0f;
            return;
        }
        var m = node.WorldMatrix;
        const float eps = 1e-4f;
        if (MathF.Abs(m.M11 - s) < eps && MathF.Abs(m.M22 - s) < eps && MathF.Abs(m.M12) < eps && MathF.Abs(m.M21) < eps
            && MathF.Abs(m.M31 - centre.X) < eps && MathF.Abs(m.M32 - centre.Y) < eps) return;
        node.Rotation = 0f;
        var ps = node.Parent.LossyScale;
        var ls2 = node.LocalScale;
        node.LocalScale = new Vector3(ps.X != 0 ? s / ps.X : s, ps.Y != 0 ? s / ps.Y : s, ls2.Z);
        node.Position = new Vector3(centre.X, centre.Y, node.Position.Z);
    }
}
