using System.Numerics;

namespace Nuva.Platform.UI;

/// <summary>A UI control that can be switched off: it responds only when it and its canvas groups are interactable.</summary>
public abstract class Selectable : Component
{
    private RectTransform? _rect;

    public bool Interactable { get; set; } = true;

    public RectTransform RectTransform => _rect ??= Node.GetOrAddRect();

    /// <summary>Whether the control responds now: interactable, active, and allowed by its canvas groups.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    /// <summary>The scale about the pivot and the tint the control's subtree is drawn with (press feedback).</summary>
    internal float FeedbackScale = 1f;
    internal Color FeedbackTint = Color.White;
}

/// <summary>
/// A button: a press that is released over it clicks it and runs its click actions. While a finger holds it down
/// over it, the button and everything on it shrink a little and darken; on release it springs back with a small
/// bounce. A drag that starts on it moves whatever scrolls beneath it instead, and cancels the click.
/// </summary>
public class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float Stiffness = 700f;
    private const float Damping = 24f;
    private const float MaxSubstep = 1f / 240f;

    private PointerEventData? _press;
    private float _scale = 1f;
    private float _scaleVelocity;
    private Color _tint = Color.White;

    public Button() => OnClick = new UiEvent(this);

    /// <summary>The actions a click runs, in the order they were added.</summary>
    public UiEvent OnClick { get; }

    /// <summary>The colour the button's subtree is multiplied by while it is held down.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>The colour the button's subtree is multiplied by while it is not interactable.</summary>
    public Color DisabledTint { get; set; } = Color.White;

    /// <summary>The scale the button shrinks to while held down (1: no movement).</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Whether a finger holds the button down and is still over it (and the button still responds).</summary>
    public bool IsPressed => _press != null && IsInteractable() && RectTransform.RectangleContainsScreenPoint(_press.Position);

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _press = e;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_press == e) _press = null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void Update()
    {
        bool pressed = IsPressed;
        float target = pressed ? PressedScale : 1f;
        float dt = World.Time.DeltaTime;
        if (_scale != target || _scaleVelocity != 0f) StepSpring(target, dt);

        var tintTarget = pressed ? PressedTint : IsInteractable() ? Color.White : DisabledTint;
        _tint = pressed ? tintTarget : Color.Lerp(_tint, tintTarget, dt * 20f);

        FeedbackScale = _scale;
        FeedbackTint = _tint;
    }

    /// <summary>A lightly damped spring toward the target scale: a quick squash, a little overshoot coming back.</summary>
    private void StepSpring(float target, float dt)
    {
        while (dt > 0f)
        {
            float h = MathF.Min(dt, MaxSubstep);
            _scaleVelocity += (Stiffness * (target - _scale) - Damping * _scaleVelocity) * h;
            _scale += _scaleVelocity * h;
            dt -= h;
        }
        if (MathF.Abs(target - _scale) < 1e-3f && MathF.Abs(_scaleVelocity) < 1e-2f)
        {
            _scale = target;
            _scaleVelocity = 0f;
        }
    }

    protected internal override void OnDisable()
    {
        _press = null;
        _scale = 1f;
        _scaleVelocity = 0f;
        _tint = Color.White;
        FeedbackScale = 1f;
        FeedbackTint = Color.White;
    }
}

/// <summary>
/// A horizontal slider: a value between a minimum and a maximum, set by pressing on the bar (the handle jumps
/// there) or dragging the handle (it keeps the grip where the finger took it). The fill rectangle (or a filled
/// image) and the handle follow the value. The value is found in the rectangle of the handle's parent, else the
/// fill's parent, else the slider's own.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private Vector2 _grip;

    public Slider() => OnValueChanged = new UiEvent<float>(this);

    /// <summary>Runs with the new value whenever the value changes (not through <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> OnValueChanged { get; }

    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>The rectangle that stretches from the left end to the value (or whose filled image fills to it).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The rectangle that sits at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => _min;
        set { if (Finite(value)) { _min = value; Set(_value, true); } }
    }

    public float MaxValue
    {
        get => _max;
        set { if (Finite(value)) { _max = value; Set(_value, true); } }
    }

    /// <summary>The value is rounded to whole numbers (halves away from zero).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    public float Value
    {
        get => _value;
        set { if (Finite(value)) Set(value, true); }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathUtil.InverseLerp(_min, _max, _value);
        set { if (Finite(value)) Set(_min + (_max - _min) * Math.Clamp(value, 0f, 1f), true); }
    }

    public void SetValueWithoutNotify(float value)
    {
        if (Finite(value)) Set(value, false);
    }

    protected internal override void OnEnable() => UpdateVisuals();

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _grip = Vector2.Zero;
        var handle = HandleRect;
        if (handle != null && handle.RectangleContainsScreenPoint(e.Position) && handle.ScreenPointToLocal(e.Position, out var local))
            _grip = local - handle.Rect.Center;
        else
            FollowPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    private void FollowPointer(Vector2 screen)
    {
        var area = HandleRect?.Node.Parent?.GetComponent<RectTransform>()
                   ?? FillRect?.Node.Parent?.GetComponent<RectTransform>()
                   ?? RectTransform;
        if (!area.ScreenPointToLocal(screen, out var local)) return;
        var r = area.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (local.X - _grip.X - r.X) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        var fill = FillRect;
        if (fill != null)
        {
            var image = fill.Node.GetComponent<Image>();
            if (image != null && image.Type == ImageType.Filled) image.FillAmount = n;
            else
            {
                fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
                fill.AnchorMax = new Vector2(n, fill.AnchorMax.Y);
            }
        }
        var handle = HandleRect;
        if (handle != null)
        {
            handle.AnchorMin = new Vector2(n, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(n, handle.AnchorMax.Y);
        }
    }

    private bool Finite(float v)
    {
        if (float.IsFinite(v)) return true;
        World.Log.Warning("ui", $"non-finite slider setting refused on {Node.Name}");
        return false;
    }
}
