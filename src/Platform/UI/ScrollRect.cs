using System.Numerics;

namespace Nuva.Platform.UI;

/// <summary>How a scroll view treats its ends.</summary>
public enum ScrollMovement : byte
{
    /// <summary>The content goes wherever it is pushed.</summary>
    Unrestricted,
    /// <summary>The content can be pulled past an end with growing resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at the ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: a content rectangle that slides sideways (or, made <see cref="Vertical"/>, up and down) under the
/// finger inside a viewport (the scroll view's own rectangle unless another is given). Let go while moving, it
/// coasts on with its velocity shrinking by the deceleration rate every second; a new touch stops it. The mouse
/// wheel moves it by <see cref="UnitsPerNotch"/> canvas units a notch times the sensitivity (wheel up shows the
/// left or top end). The content is expected to be laid out in the viewport's units (a child of the viewport, or a
/// sibling of the same scale). The viewport clips what it shows: when the scroll view starts, its viewport gets a
/// <see cref="RectMask"/> if it has none. Snapping to cells is the game's.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units the content moves per wheel notch at sensitivity 1.</summary>
    public const float UnitsPerNotch = 120f;

    private RectTransform? _rect;
    private float _velocity;
    private float _decelerationRate = 0.135f;
    private float _elasticity = 0.1f;
    private float _scrollSensitivity = 1f;
    private bool _dragging;
    private Vector2 _cursorStart;
    private float _contentStart;
    private float _previousX;
    private float _viewMin, _viewMax;
    private float _contentMin, _contentMax;

    public RectTransform RectTransform => _rect ??= Node.GetOrAddRect();

    /// <summary>The content moves up and down instead of sideways.</summary>
    public bool Vertical { get; set; }

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content is seen through; null means the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back from past an end.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set { if (Finite(value)) _elasticity = Math.Max(0f, value); }
    }

    /// <summary>Whether the content coasts after a fling.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the velocity left after one second of coasting (0: stops at once, 1: never slows).</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set { if (Finite(value)) _decelerationRate = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Multiplies the wheel's movement; 0 switches the wheel off.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set { if (Finite(value)) _scrollSensitivity = value; }
    }

    /// <summary>The content's velocity in canvas units per second (only x moves, or only y in a vertical view).</summary>
    public Vector2 Velocity
    {
        get => Vertical ? new(0f, _velocity) : new(_velocity, 0f);
        set { float v = Vertical ? value.Y : value.X; if (Finite(v)) _velocity = v; }
    }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Of a sideways view: 0 with the content's left edge at the viewport's left edge, 1 with its right edge at the
    /// viewport's right edge. Setting it moves the content there and stops its coasting. Content no wider than the
    /// viewport reads 0 or 1 by the side it sticks out of.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get => Vertical ? 0f : NormalizedPosition;
        set { if (!Vertical) NormalizedPosition = value; }
    }

    /// <summary>Of a vertical view: 0 with the content's bottom at the viewport's bottom, 1 with its top at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => Vertical ? NormalizedPosition : 0f;
        set { if (Vertical) NormalizedPosition = value; }
    }

    private float NormalizedPosition
    {
        get
        {
            if (!UpdateBounds()) return 0f;
            float hidden = (_contentMax - _contentMin) - (_viewMax - _viewMin);
            if (hidden <= 1e-3f) return _viewMin > _contentMin + 1e-3f ? 1f : 0f;
            return (_viewMin - _contentMin) / hidden;
        }
        set
        {
            if (!Finite(value) || !UpdateBounds()) return;
            float hidden = (_contentMax - _contentMin) - (_viewMax - _viewMin);
            float wantMin = _viewMin - value * hidden;
            float x = Along(Content!.AnchoredPosition);
            float nx = x + wantMin - _contentMin;
            if (MathF.Abs(nx - x) <= 0.01f) return;
            SetContentX(nx);
            _velocity = 0f;
        }
    }

    protected internal override void Start()
    {
        if (RectMask.On(ViewRect.Node) == null) ViewRect.Node.AddComponent<RectMask>();
    }

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = 0f;

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !UpdateBounds() || !ViewRect.ScreenPointToLocal(e.Position, out _cursorStart)) return;
        _contentStart = Along(Content.AnchoredPosition);
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null || !UpdateBounds() || !ViewRect.ScreenPointToLocal(e.Position, out var cursor)) return;
        float x = _contentStart + Along(cursor - _cursorStart);
        float offset = Offset(x - Along(Content.AnchoredPosition));
        x += offset;
        if (MovementType == ScrollMovement.Elastic && offset != 0f) x -= RubberDelta(offset, _viewMax - _viewMin);
        SetContentX(x);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null || !UpdateBounds()) return;
        float d = e.ScrollDelta * UnitsPerNotch * _scrollSensitivity * (Vertical ? -1f : 1f);
        if (d == 0f) return;
        float x = Along(Content.AnchoredPosition) + d;
        if (MovementType != ScrollMovement.Unrestricted) x += Offset(x - Along(Content.AnchoredPosition));
        SetContentX(x);
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content == null || !UpdateBounds()) return;
        float dt = World.Time.DeltaTime;
        float x = Along(content.AnchoredPosition);
        if (dt > 0f)
        {
            if (!_dragging)
            {
                float offset = Offset(0f);
                if (offset != 0f || _velocity != 0f)
                {
                    if (MovementType == ScrollMovement.Elastic && offset != 0f)
                    {
                        x = SpringTowards(x, x + offset, ref _velocity, _elasticity, dt);
                        if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
                    }
                    else if (Inertia)
                    {
                        _velocity *= MathF.Pow(_decelerationRate, dt);
                        if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
                        x += _velocity * dt;
                    }
                    else _velocity = 0f;
                    if (MovementType == ScrollMovement.Clamped) x += Offset(x - Along(content.AnchoredPosition));
                    SetContentX(x);
                }
            }
            else if (Inertia)
            {
                float v = (x - _previousX) / dt;
                _velocity += (v - _velocity) * MathF.Min(1f, dt * 10f);
            }
        }
        _previousX = Along(content.AnchoredPosition);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
    }

    private RectTransform ViewRect => Viewport ?? RectTransform;

    private void SetContentX(float x)
    {
        var content = Content!;
        var p = content.AnchoredPosition;
        if (Along(p) != x) content.AnchoredPosition = Vertical ? new Vector2(p.X, x) : new Vector2(x, p.Y);
    }

    /// <summary>
    /// The viewport's and the content's extents along the scrolling axis in viewport units. Content shorter than
    /// the viewport counts as the viewport's length, placed by its pivot, so it rests where its pivot says.
    /// </summary>
    private bool UpdateBounds()
    {
        var content = Content;
        if (content == null) return false;
        var view = ViewRect;
        var vr = view.Rect;
        float viewLength = Vertical ? vr.Height : vr.Width;
        _viewMin = Vertical ? vr.Y : vr.X;
        _viewMax = _viewMin + viewLength;
        var cr = content.BoundsIn(view);
        float size = Vertical ? cr.Height : cr.Width;
        float centre = (Vertical ? cr.Y : cr.X) + size * 0.5f;
        float excess = viewLength - size;
        if (excess > 0f)
        {
            centre -= excess * ((Vertical ? content.Pivot.Y : content.Pivot.X) - 0.5f);
            size = viewLength;
        }
        _contentMin = centre - size * 0.5f;
        _contentMax = centre + size * 0.5f;
        return true;
    }

    /// <summary>How far the content, moved by delta, would have to move back to sit within the ends.</summary>
    private float Offset(float delta)
    {
        if (MovementType == ScrollMovement.Unrestricted) return 0f;
        float min = _contentMin + delta, max = _contentMax + delta;
        float toLeftEnd = _viewMin - min;
        float toRightEnd = _viewMax - max;
        if (toLeftEnd < -1e-3f) return toLeftEnd;
        if (toRightEnd > 1e-3f) return toRightEnd;
        return 0f;
    }

    /// <summary>The distance the content follows the finger past an end: less and less the further it is pulled.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return overStretch;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring step toward a target that settles in about the smoothing time.</summary>
    private static float SpringTowards(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float k = omega * dt;
        float decay = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        float error = current - target;
        float drive = (velocity + omega * error) * dt;
        velocity = (velocity - omega * drive) * decay;
        float next = target + (error + drive) * decay;
        if ((target - current > 0f) == (next > target))
        {
            next = target;
            velocity = 0f;
        }
        return next;
    }

    private bool Finite(float v)
    {
        if (float.IsFinite(v)) return true;
        World.Log.Warning("ui", $"non-finite scroll view setting refused on {Node.Name}");
        return false;
    }
}
