using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Nuva.Platform.Input;
using NVector2 = System.Numerics.Vector2;

namespace Nuva.Desktop;

/// <summary>
/// Hands pointer events to the world's input, turning window pixels (origin top left) into the engine's
/// screen pixels (origin bottom left). Finger 0 is the mouse: its events go in as mouse presses, which the
/// input system also makes finger 0 in touch mode. Other fingers are touchscreen fingers.
/// </summary>
public sealed class PointerFeed(InputSystem input)
{
    public void Apply(in PointerEvent e, int windowHeight)
    {
        var screen = new NVector2(e.X, windowHeight - e.Y);
        if (e.Finger == InputSystem.MouseFinger)
        {
            switch (e.Action)
            {
                case PointerAction.Down: input.MouseButton(true, screen); break;
                case PointerAction.Move: input.MouseMove(screen); break;
                case PointerAction.Up: input.MouseButton(false, screen); break;
            }
            return;
        }
        switch (e.Action)
        {
            case PointerAction.Down: input.FingerDown(e.Finger, screen); break;
            case PointerAction.Move: input.FingerMove(e.Finger, screen); break;
            case PointerAction.Up: input.FingerUp(e.Finger, screen); break;
        }
    }
}

/// <summary>
/// Reads the real mouse and touchscreen once a frame and reports what changed as pointer events: the mouse's
/// left button as finger 0 (with its moves while held), each touchscreen finger under its own id from 1 up.
/// Moves of a mouse with no button held only move the pointer; the wheel scrolls.
/// </summary>
public sealed class LivePointer
{
    private readonly Dictionary<int, (int Finger, float X, float Y)> _fingerOfTouch = new();
    private readonly List<int> _gone = new();
    private readonly HashSet<int> _seen = new();
    private int _lastX, _lastY, _lastWheel;
    private bool _lastLeft;
    private bool _mouseDown;
    private bool _first = true;

    /// <summary>
    /// Polls the devices. <paramref name="emit"/> gets the pointer events, <paramref name="hover"/> the mouse
    /// position when it moves with no button held, <paramref name="scroll"/> wheel notches (up positive).
    /// </summary>
    public void Poll(bool windowActive, int width, int height, Action<PointerEvent> emit, Action<float, float> hover, Action<float> scroll)
    {
        var ms = Mouse.GetState();
        if (!Sdl.TryGetMouse(out int x, out int y, out bool left))
        {
            (x, y) = (ms.X, ms.Y);
            left = ms.LeftButton == ButtonState.Pressed;
        }
        if (_first) { _lastX = x; _lastY = y; _lastWheel = ms.ScrollWheelValue; _first = false; }
        bool inside = x >= 0 && y >= 0 && x < width && y < height;
        bool moved = x != _lastX || y != _lastY;

        if (moved)
        {
            if (_mouseDown) emit(new PointerEvent(0, PointerAction.Move, 0, x, y));
            else hover(x, y);
        }
        if (left && !_mouseDown && !_lastLeft && windowActive && inside)
        {
            _mouseDown = true;
            emit(new PointerEvent(0, PointerAction.Down, 0, x, y));
        }
        else if (!left && _mouseDown)
        {
            _mouseDown = false;
            emit(new PointerEvent(0, PointerAction.Up, 0, x, y));
        }
        int wheel = ms.ScrollWheelValue - _lastWheel;
        if (wheel != 0 && windowActive) scroll(wheel / 120f);
        (_lastX, _lastY, _lastLeft, _lastWheel) = (x, y, left, ms.ScrollWheelValue);

        PollTouch(emit);
    }

    private void PollTouch(Action<PointerEvent> emit)
    {
        var touches = TouchPanel.GetState();
        _seen.Clear();
        foreach (var t in touches)
        {
            _seen.Add(t.Id);
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    if (_fingerOfTouch.ContainsKey(t.Id)) break;
                    int finger = FreeFinger();
                    _fingerOfTouch[t.Id] = (finger, t.Position.X, t.Position.Y);
                    emit(new PointerEvent(0, PointerAction.Down, finger, t.Position.X, t.Position.Y));
                    break;
                case TouchLocationState.Moved:
                    if (_fingerOfTouch.TryGetValue(t.Id, out var held))
                    {
                        _fingerOfTouch[t.Id] = (held.Finger, t.Position.X, t.Position.Y);
                        emit(new PointerEvent(0, PointerAction.Move, held.Finger, t.Position.X, t.Position.Y));
                    }
                    break;
                case TouchLocationState.Released:
                    if (_fingerOfTouch.Remove(t.Id, out var lifted))
                        emit(new PointerEvent(0, PointerAction.Up, lifted.Finger, t.Position.X, t.Position.Y));
                    break;
            }
        }
        // A touch that vanished without a release (the device went away) lifts where it was last seen.
        _gone.Clear();
        foreach (var kv in _fingerOfTouch)
            if (!_seen.Contains(kv.Key)) _gone.Add(kv.Key);
        foreach (var id in _gone)
        {
            _fingerOfTouch.Remove(id, out var last);
            emit(new PointerEvent(0, PointerAction.Up, last.Finger, last.X, last.Y));
        }
    }

    /// <summary>The lowest finger id from 1 that no touch holds: 0 is the mouse.</summary>
    private int FreeFinger()
    {
        for (int f = 1; ; f++)
        {
            bool taken = false;
            foreach (var v in _fingerOfTouch.Values)
                if (v.Finger == f) { taken = true; break; }
            if (!taken) return f;
        }
    }
}
