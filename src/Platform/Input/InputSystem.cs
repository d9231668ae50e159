using System.Numerics;

namespace Nuva.Platform.Input;

public enum TouchPhase : byte { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger in this frame: its id, its screen position (pixels, origin bottom left) and its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// The frame's touch list and mouse. The host reports raw events at any time; at the start of each frame they
/// become this frame's phases: a finger that went down is Began, then Moved or Stationary, and Ended in the
/// frame after it lifted (a press and release inside one frame still shows Began, then Ended next frame).
/// With <see cref="MouseIsFinger0"/> the mouse's left button is also finger 0, as on a touchscreen.
/// A finger that the UI claims when it begins is hidden from <see cref="Touches"/> until it ends.
/// </summary>
public sealed class InputSystem : IWorldSystem
{
    public const int MouseFinger = 0;

    private readonly World _world;
    private readonly Queue<RawEvent> _events = new();
    private readonly Lock _lock = new();
    private readonly Dictionary<int, FingerState> _fingers = new();
    private readonly List<Touch> _all = new();
    private readonly List<Touch> _visible = new();
    private readonly HashSet<int> _claimed = new();
    private readonly List<int> _toRemove = new();
    private long _visibleFrame = -1;
    private bool _mouseDown;
    private bool _mouseClaimed;
    private bool _mouseDownEvent;
    private bool _mouseUpEvent;
    private float _scrollAccum;

    public InputSystem(World world) => _world = world;

    public int Order => -100;

    public bool MouseIsFinger0 { get; set; } = true;

    /// <summary>Fingers of this frame that belong to the world (not claimed by the UI).</summary>
    public IReadOnlyList<Touch> Touches
    {
        get
        {
            if (_visibleFrame != _world.Time.FrameCount) RefreshVisible();
            return _visible;
        }
    }

    /// <summary>Every finger of this frame, including those the UI owns.</summary>
    public IReadOnlyList<Touch> AllTouches => _all;

    public int TouchCount => Touches.Count;

    public Touch GetTouch(int index) => Touches[index];

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse wheel movement of this frame, in notches (positive up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Whether the mouse's left button is held, pressed this frame or released this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && _mouseDown;
    public bool GetMouseButtonDown(int button) => button == 0 && _mouseDownEvent;
    public bool GetMouseButtonUp(int button) => button == 0 && _mouseUpEvent;

    /// <summary>Whether the UI owns the mouse's latest press (it began over an interactable element).</summary>
    public bool MouseClaimedByUi => _mouseClaimed;

    // ---- raw events from the host (any thread) ----

    public void FingerDown(int finger, Vector2 screen) => Enqueue(new RawEvent(RawKind.Down, finger, screen));
    public void FingerMove(int finger, Vector2 screen) => Enqueue(new RawEvent(RawKind.Move, finger, screen));
    public void FingerUp(int finger, Vector2 screen) => Enqueue(new RawEvent(RawKind.Up, finger, screen));
    public void FingerCancel(int finger) => Enqueue(new RawEvent(RawKind.Cancel, finger, default));
    public void MouseMove(Vector2 screen) => Enqueue(new RawEvent(RawKind.MouseMove, 0, screen));
    public void MouseButton(bool down, Vector2 screen) => Enqueue(new RawEvent(down ? RawKind.MouseDown : RawKind.MouseUp, 0, screen));
    public void Scroll(float notches) => Enqueue(new RawEvent(RawKind.Scroll, 0, new Vector2(0, notches)));

    private void Enqueue(RawEvent e)
    {
        if (!MathUtil.IsFinite(e.Position)) { _world.Log.Warning("input", $"non-finite {e.Kind} position ignored"); return; }
        lock (_lock) _events.Enqueue(e);
    }

    /// <summary>The UI takes a finger that began over one of its elements; the world stops seeing it.</summary>
    public void Claim(int finger)
    {
        _claimed.Add(finger);
        if (finger == MouseFinger && MouseIsFinger0) _mouseClaimed = true;
        _visibleFrame = -1;
    }

    public bool IsClaimed(int finger) => _claimed.Contains(finger);

    /// <summary>The UI takes the mouse's press in mouse mode.</summary>
    public void ClaimMouse() => _mouseClaimed = true;

    public void BeginFrame()
    {
        // Fingers that ended last frame leave the list.
        _toRemove.Clear();
        foreach (var kv in _fingers)
            if (kv.Value.Phase is TouchPhase.Ended or TouchPhase.Canceled) _toRemove.Add(kv.Key);
        foreach (var id in _toRemove) { _fingers.Remove(id); _claimed.Remove(id); }
        foreach (var f in _fingers.Values) { f.MovedThisFrame = false; f.Delta = Vector2.Zero; f.NewThisFrame = false; }

        _mouseDownEvent = false;
        _mouseUpEvent = false;
        _scrollAccum = 0;

        lock (_lock)
        {
            while (_events.Count > 0)
            {
                var e = _events.Peek();
                // A finger that both went down and lifted this frame keeps its lift for the next frame.
                if (e.Kind is RawKind.Up or RawKind.Cancel && _fingers.TryGetValue(e.Finger, out var nf) && nf.NewThisFrame) break;
                if (e.Kind == RawKind.MouseUp && _mouseDownEvent) break;
                _events.Dequeue();
                Apply(e);
            }
        }

        ScrollDelta = _scrollAccum;
        _all.Clear();
        foreach (var kv in _fingers)
        {
            var f = kv.Value;
            // A finger that began in an earlier frame is now moving or resting.
            if (f.Phase is TouchPhase.Moved or TouchPhase.Stationary || (f.Phase == TouchPhase.Began && !f.NewThisFrame))
                f.Phase = f.MovedThisFrame ? TouchPhase.Moved : TouchPhase.Stationary;
            _all.Add(new Touch(kv.Key, f.Position, f.Delta, f.Phase));
        }
        _all.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
        _visibleFrame = -1;
    }

    private void Apply(RawEvent e)
    {
        switch (e.Kind)
        {
            case RawKind.Down:
                if (_fingers.TryGetValue(e.Finger, out var old) && old.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) break;
                _fingers[e.Finger] = new FingerState { Position = e.Position, Phase = TouchPhase.Began, NewThisFrame = true };
                _claimed.Remove(e.Finger);
                break;
            case RawKind.Move:
                if (_fingers.TryGetValue(e.Finger, out var m) && m.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                {
                    if (m.Position != e.Position)
                    {
                        m.Delta += e.Position - m.Position;
                        m.Position = e.Position;
                        m.MovedThisFrame = true;
                        if (m.Phase != TouchPhase.Began) m.Phase = TouchPhase.Moved;
                    }
                }
                break;
            case RawKind.Up:
            case RawKind.Cancel:
                if (_fingers.TryGetValue(e.Finger, out var u))
                {
                    if (e.Kind == RawKind.Up && u.Position != e.Position) { u.Delta += e.Position - u.Position; u.Position = e.Position; }
                    u.Phase = e.Kind == RawKind.Up ? TouchPhase.Ended : TouchPhase.Canceled;
                }
                break;
            case RawKind.MouseMove:
                MousePosition = e.Position;
                if (MouseIsFinger0 && _mouseDown) Apply(e with { Kind = RawKind.Move, Finger = MouseFinger });
                break;
            case RawKind.MouseDown:
                MousePosition = e.Position;
                if (_mouseDown) break;
                _mouseDown = true;
                _mouseDownEvent = true;
                _mouseClaimed = false;
                if (MouseIsFinger0) Apply(e with { Kind = RawKind.Down, Finger = MouseFinger });
                break;
            case RawKind.MouseUp:
                MousePosition = e.Position;
                if (!_mouseDown) break;
                _mouseDown = false;
                _mouseUpEvent = true;
                if (MouseIsFinger0) Apply(e with { Kind = RawKind.Up, Finger = MouseFinger });
                break;
            case RawKind.Scroll:
                _scrollAccum += e.Position.Y;
                break;
        }
    }

    public void EndFrame() { }

    private void RefreshVisible()
    {
        _visible.Clear();
        foreach (var t in _all)
            if (!_claimed.Contains(t.FingerId)) _visible.Add(t);
        _visibleFrame = _world.Time.FrameCount;
    }

    /// <summary>Forgets every finger and queued event (a scene load ends with no stale fingers).</summary>
    public void Reset()
    {
        lock (_lock) _events.Clear();
        _fingers.Clear();
        _claimed.Clear();
        _all.Clear();
        _visible.Clear();
        _mouseDown = _mouseDownEvent = _mouseUpEvent = _mouseClaimed = false;
    }

    private enum RawKind : byte { Down, Move, Up, Cancel, MouseMove, MouseDown, MouseUp, Scroll }

    private readonly record struct RawEvent(RawKind Kind, int Finger, Vector2 Position);

    private sealed class FingerState
    {
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
        public bool MovedThisFrame;
        public bool NewThisFrame;
    }
}

public static class InputWorldExtensions
{
    /// <summary>The world's input, made on first use.</summary>
    public static InputSystem Input(this World world) => world.Service(static w => new InputSystem(w));
}
