using System.Numerics;

namespace Nuva.Platform.UI;

/// <summary>
/// One finger (or the mouse in mouse mode) as the UI follows it from press to release. The same object is passed
/// to every event of one press; it is reused for later presses, so handlers must not keep it past the release.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id, or <see cref="UISystem.MousePointerId"/> for the mouse in mouse mode.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now, in screen pixels (origin bottom left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element the press landed on.</summary>
    public Graphic? PressTarget { get; internal set; }

    /// <summary>Whether a drag has begun.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>
    /// Whether the drag waits for the pointer to travel the drag threshold; a drag handler can clear it when the
    /// drag is initialised, to follow the finger from the first movement (sliders do).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether the release can still become a click (a drag of something else cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wheel notches of this frame (positive away from the player), for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    internal Component? PressHandler;
    internal Component? ClickHandler;
    internal Component? DragHandler;
    internal long SeenFrame;

    internal void Begin(int pointerId, Vector2 position, Graphic? target)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PressTarget = target;
        Dragging = false;
        UseDragThreshold = true;
        EligibleForClick = true;
        ScrollDelta = 0f;
        PressHandler = ClickHandler = DragHandler = null;
    }

    internal void Clear()
    {
        PressTarget = null;
        PressHandler = ClickHandler = DragHandler = null;
        Dragging = false;
    }
}

/// <summary>Every interface through which UI components hear the pointer.</summary>
public interface IUiEventHandler { }

/// <summary>A press began on this element (or one of its children).</summary>
public interface IPointerDownHandler : IUiEventHandler { void OnPointerDown(PointerEventData e); }

/// <summary>A press that began here ended (released, cancelled, or taken over by a drag).</summary>
public interface IPointerUpHandler : IUiEventHandler { void OnPointerUp(PointerEventData e); }

/// <summary>A press began and was released over this same element, without a drag taking it.</summary>
public interface IPointerClickHandler : IUiEventHandler { void OnPointerClick(PointerEventData e); }

/// <summary>A press landed where this element can be dragged; called at the press, before any drag.</summary>
public interface IInitializePotentialDragHandler : IUiEventHandler { void OnInitializePotentialDrag(PointerEventData e); }

/// <summary>A drag began (the pointer travelled the threshold). Called on the component that handles the drag.</summary>
public interface IBeginDragHandler : IUiEventHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>The pointer moved during a drag; the component that handles drags gets every press's drag.</summary>
public interface IDragHandler : IUiEventHandler { void OnDrag(PointerEventData e); }

/// <summary>The drag ended (released or cancelled). Called on the component that handles the drag.</summary>
public interface IEndDragHandler : IUiEventHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel turned over this element.</summary>
public interface IScrollHandler : IUiEventHandler { void OnScroll(PointerEventData e); }

/// <summary>
/// The actions a UI element runs when it fires (a button's click). Listeners run in the order they were added;
/// listeners added or removed while it fires take effect from the next firing. A listener that throws is logged
/// and the others still run.
/// </summary>
public sealed class UiEvent(Component owner)
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action? listener)
    {
        if (listener == null) { owner.World.Log.Warning("ui", $"a missing listener was offered to {owner}"); return; }
        var a = new Action[_listeners.Length + 1];
        _listeners.CopyTo(a, 0);
        a[^1] = listener;
        _listeners = a;
    }

    /// <summary>Removes the earliest registration of this listener.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var a = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, a, 0, i);
        Array.Copy(_listeners, i + 1, a, i, a.Length - i);
        _listeners = a;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var ls = _listeners;
        for (int i = 0; i < ls.Length; i++)
        {
            try { ls[i](); }
            catch (Exception e) { owner.World.Log.Error("ui", $"a listener of {owner} threw: {e}"); }
        }
    }
}

/// <summary>The actions a UI element runs with a value when it changes (a slider's value).</summary>
public sealed class UiEvent<T>(Component owner)
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T>? listener)
    {
        if (listener == null) { owner.World.Log.Warning("ui", $"a missing listener was offered to {owner}"); return; }
        var a = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(a, 0);
        a[^1] = listener;
        _listeners = a;
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var a = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, a, 0, i);
        Array.Copy(_listeners, i + 1, a, i, a.Length - i);
        _listeners = a;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var ls = _listeners;
        for (int i = 0; i < ls.Length; i++)
        {
            try { ls[i](value); }
            catch (Exception e) { owner.World.Log.Error("ui", $"a listener of {owner} threw: {e}"); }
        }
    }
}
