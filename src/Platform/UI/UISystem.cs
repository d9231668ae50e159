using System.Numerics;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.UI;

/// <summary>
/// The world's UI: its canvases, their drawing above the world, and the pointer routing that runs right after the
/// input system each frame.
/// <para>
/// A touch that begins is cast against the UI, topmost canvas first and, within a canvas, the last-drawn element
/// first; only active raycast targets count, and only where the canvas groups let touches land. If the touch lands
/// on an element that responds (an interactable control, a component handling pointer events, or a plain picture
/// whose canvas groups are interactable: a panel does not let the room be touched through it), the finger belongs
/// to the UI: the room's input never sees it, and the UI gets its press, drag, release and click. A touch that
/// lands on a control that is switched off (or under a group that is not interactable) is left to the room.
/// In mouse mode the mouse is routed the same way.
/// </para>
/// </summary>
public sealed class UISystem : IWorldSystem, IScreenLayer
{
    /// <summary>The pointer id of the mouse in mouse mode.</summary>
    public const int MousePointerId = -1;

    private readonly World _world;
    private readonly InputSystem _input;
    private readonly List<Canvas> _canvases = new();
    private readonly List<PointerEventData> _pointers = new();
    private readonly Stack<PointerEventData> _freePointers = new();
    private readonly PointerEventData _wheel = new();
    private readonly CanvasComparer _comparer = new();
    private bool _orderDirty;
    private int _nextSequence;
    private float _dragThreshold = 10f;

    public UISystem(World world)
    {
        _world = world;
        _input = world.Input();
        world.Rendering().AddScreenLayer(this);
    }

    /// <summary>Right after the input system, before any component updates.</summary>
    public int Order => -90;

    public int ScreenOrder => 0;

    /// <summary>Screen pixels a finger travels before a press becomes a drag.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = float.IsFinite(value) ? Math.Max(0f, value) : _dragThreshold;
    }

    /// <summary>The enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.Sequence == 0) canvas.Sequence = ++_nextSequence;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _canvases.Sort(_comparer);
        _orderDirty = false;
    }

    // ------------------------------------------------------------------ frame

    public void BeginFrame()
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++) Layout(_canvases[i].Node);
        RoutePointers();
    }

    public void EndFrame() { }

    /// <summary>Brings every active rectangle of a canvas up to date, so node positions match the layout.</summary>
    private static void Layout(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform rt) { rt.EnsureLayout(); break; }
        var children = node.ChildrenInternal;
        for (int i = 0; i < children.Count; i++) Layout(children[i]);
    }

    // ------------------------------------------------------------------ drawing

    public bool CoversWorld => Covering() >= 0;

    /// <summary>The topmost active canvas that covers the screen, or -1.</summary>
    private int Covering()
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].CoversScreen && _canvases[i].IsActiveAndEnabled) return i;
        return -1;
    }

    public void EmitScreen(DrawList list)
    {
        SortCanvases();
        for (int i = Math.Max(0, Covering()); i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.RectTransform.EnsureLayout();
            float alpha = canvas.Node.Parent != null ? CanvasGroup.EffectiveAlpha(canvas.Node.Parent) : 1f;
            EmitNode(list, canvas, canvas.Node, alpha, Color.White, Matrix3x2.Identity, UiClip.None);
        }
    }

    private void EmitNode(DrawList list, Canvas canvas, Node node, float alpha, Color tint, Matrix3x2 feedback, UiClip clip)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.ComponentsInternal;
        bool grouped = false;
        var mask = RectMask.On(node);
        if (mask != null)
        {
            clip = clip.Within(ScreenBounds(mask.RectTransform, feedback));
            // Nothing of a subtree cut down to nothing is drawn.
            if (clip.Max.X <= clip.Min.X || clip.Max.Y <= clip.Min.Y) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform rt:
                    rt.EnsureLayout();
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled && !grouped:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    grouped = true;
                    break;
                case Selectable s when s.IsActiveAndEnabled:
                    if (s.FeedbackScale != 1f)
                    {
                        var p = node.Position;
                        feedback = Matrix3x2.CreateScale(s.FeedbackScale, new Vector2(p.X, p.Y)) * feedback;
                    }
                    tint *= s.FeedbackTint;
                    break;
            }
        }
        if (alpha > 0f)
        {
            var colour = new Color(tint.R, tint.G, tint.B, tint.A * alpha);
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                var m = node.WorldMatrix * feedback;
                try { g.Emit(list, m, colour, canvas.SortOrder, clip); }
                catch (Exception e) { _world.ReportException(g, "Populate", e); }
            }
        }
        var children = node.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!HasOwnCanvas(child)) EmitNode(list, canvas, child, alpha, tint, feedback, clip);
        }
    }

    /// <summary>A rectangle's screen bounds as drawn, the press feedback of the buttons above it included.</summary>
    private static UiRect ScreenBounds(RectTransform rt, in Matrix3x2 feedback)
    {
        var r = rt.Rect;
        var m = rt.LocalToScreenMatrix * feedback;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static bool HasOwnCanvas(Node node)
    {
        var comps = node.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.IsActiveAndEnabled) return true;
        return false;
    }

    // ------------------------------------------------------------------ raycasting

    /// <summary>The element a touch at this screen point would land on, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            bool blocks = canvas.Node.Parent == null || CanvasGroup.AllowsRaycasts(canvas.Node.Parent);
            var hit = RaycastNode(canvas.Node, screen, blocks);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastNode(Node node, Vector2 screen, bool blocks)
    {
        if (!node.ActiveInHierarchy) return null;
        var mask = RectMask.On(node);
        if (mask != null && !mask.RectTransform.ScreenRect.Contains(screen)) return null;
        var group = CanvasGroup.On(node);
        if (group != null) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        var children = node.ChildrenInternal;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (HasOwnCanvas(child)) continue;
            var hit = RaycastNode(child, screen, blocks);
            if (hit != null) return hit;
        }
        if (!blocks) return null;
        var comps = node.ComponentsInternal;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.Raycast(screen)) return g;
        return null;
    }

    /// <summary>Whether a touch beginning at this screen point would belong to the UI.</summary>
    public bool IsPointerOverUi(Vector2 screen)
    {
        var hit = Raycast(screen);
        return hit != null && Responds(hit);
    }

    /// <summary>Whether the element a touch landed on takes the touch (see the class summary).</summary>
    private static bool Responds(Graphic hit)
    {
        if (!CanvasGroup.AllowsInteraction(hit.Node)) return false;
        bool anyHandler = false;
        for (var n = hit.Node; n != null; n = n.Parent)
        {
            var comps = n.ComponentsInternal;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is not IUiEventHandler || !c.IsActiveAndEnabled) continue;
                if (IsLive(c)) return true;
                anyHandler = true;
            }
            if (HasOwnCanvas(n)) break;
        }
        return !anyHandler;
    }

    private static bool IsLive(Component c) =>
        c.IsActiveAndEnabled && (c is Selectable s ? s.IsInteractable() : CanvasGroup.AllowsInteraction(c.Node));

    /// <summary>The nearest responding handler of kind T at or above a node, within its canvas.</summary>
    private static Component? FindHandler<T>(Node from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var comps = n.ComponentsInternal;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T && IsLive(c)) return c;
            }
            if (HasOwnCanvas(n)) break;
        }
        return null;
    }

    // ------------------------------------------------------------------ pointer routing

    private void RoutePointers()
    {
        long frame = _world.Time.FrameCount;
        var touches = _input.AllTouches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var p = FindPointer(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (p != null) Release(p, p.Position, cancelled: true);
                    var hit = Raycast(t.Position);
                    if (hit == null || !Responds(hit)) break;
                    _input.Claim(t.FingerId);
                    Press(t.FingerId, hit, t.Position).SeenFrame = frame;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (p == null) break;
                    p.SeenFrame = frame;
                    Move(p, t.Position);
                    break;
                case TouchPhase.Ended:
                    if (p != null) Release(p, t.Position, cancelled: false);
                    break;
                case TouchPhase.Canceled:
                    if (p != null) Release(p, t.Position, cancelled: true);
                    break;
            }
        }

        // Fingers that vanished without ending (input reset at a scene load) are cancelled.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var p = _pointers[i];
            if (p.PointerId != MousePointerId && p.SeenFrame != frame) Release(p, p.Position, cancelled: true);
        }

        RouteMouse();
        RouteWheel();
    }

    private void RouteMouse()
    {
        var p = FindPointer(MousePointerId);
        if (_input.MouseIsFinger0)
        {
            if (p != null) Release(p, p.Position, cancelled: true);
            return;
        }
        var pos = _input.MousePosition;
        if (_input.GetMouseButtonDown(0))
        {
            if (p != null) Release(p, p.Position, cancelled: true);
            var hit = Raycast(pos);
            if (hit == null || !Responds(hit)) return;
            _input.ClaimMouse();
            Press(MousePointerId, hit, pos);
        }
        else if (p != null)
        {
            if (_input.GetMouseButtonUp(0)) Release(p, pos, cancelled: false);
            else if (_input.GetMouseButton(0)) Move(p, pos);
            else Release(p, pos, cancelled: true);
        }
    }

    private void RouteWheel()
    {
        float notches = _input.ScrollDelta;
        if (notches == 0f) return;
        var pos = _input.MousePosition;
        var hit = Raycast(pos);
        if (hit == null || !CanvasGroup.AllowsInteraction(hit.Node)) return;
        var handler = FindHandler<IScrollHandler>(hit.Node);
        if (handler == null) return;
        _wheel.Begin(MousePointerId, pos, hit);
        _wheel.ScrollDelta = notches;
        Send(handler, UiEventKind.Scroll, _wheel);
        _wheel.Clear();
    }

    private PointerEventData? FindPointer(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == id) return _pointers[i];
        return null;
    }

    private PointerEventData Press(int id, Graphic hit, Vector2 pos)
    {
        var p = _freePointers.Count > 0 ? _freePointers.Pop() : new PointerEventData();
        p.Begin(id, pos, hit);
        _pointers.Add(p);
        p.PressHandler = FindHandler<IPointerDownHandler>(hit.Node);
        p.ClickHandler = FindHandler<IPointerClickHandler>(hit.Node);
        p.DragHandler = FindHandler<IDragHandler>(hit.Node);
        Send(p.PressHandler, UiEventKind.Down, p);
        if (p.DragHandler is IInitializePotentialDragHandler) Send(p.DragHandler, UiEventKind.InitializeDrag, p);
        return p;
    }

    private void Move(PointerEventData p, Vector2 pos)
    {
        if (pos == p.Position) return;
        p.Delta = pos - p.Position;
        p.Position = pos;
        var drag = p.DragHandler;
        if (drag == null || !drag.IsActiveAndEnabled) return;
        if (!p.Dragging && (!p.UseDragThreshold || Vector2.DistanceSquared(pos, p.PressPosition) >= _dragThreshold * _dragThreshold))
        {
            p.Dragging = true;
            if (drag is IBeginDragHandler) Send(drag, UiEventKind.BeginDrag, p);
            // A drag taken by something other than what was pressed (the strip under a button) ends the press.
            var pressed = p.PressHandler ?? p.ClickHandler;
            if (pressed?.Node != drag.Node)
            {
                Send(p.PressHandler, UiEventKind.Up, p);
                p.PressHandler = null;
                p.EligibleForClick = false;
            }
        }
        if (p.Dragging) Send(drag, UiEventKind.Drag, p);
    }

    private void Release(PointerEventData p, Vector2 pos, bool cancelled)
    {
        if (pos != p.Position)
        {
            p.Delta = pos - p.Position;
            p.Position = pos;
        }
        Send(p.PressHandler, UiEventKind.Up, p);
        if (!cancelled && p.EligibleForClick && p.ClickHandler != null && p.ClickHandler.IsActiveAndEnabled)
        {
            // A click is a release over the same element the press began on, as on a phone.
            var hit = Raycast(pos);
            var under = hit != null && CanvasGroup.AllowsInteraction(hit.Node) ? FindHandler<IPointerClickHandler>(hit.Node) : null;
            if (under == p.ClickHandler) Send(p.ClickHandler, UiEventKind.Click, p);
        }
        if (p.Dragging && p.DragHandler is IEndDragHandler) Send(p.DragHandler, UiEventKind.EndDrag, p);
        p.Clear();
        _pointers.Remove(p);
        _freePointers.Push(p);
    }

    private enum UiEventKind : byte { Down, Up, Click, InitializeDrag, BeginDrag, Drag, EndDrag, Scroll }

    private void Send(Component? target, UiEventKind kind, PointerEventData e)
    {
        if (target == null || !target.IsActiveAndEnabled) return;
        try
        {
            switch (kind)
            {
                case UiEventKind.Down: ((IPointerDownHandler)target).OnPointerDown(e); break;
                // The element a press began on hears of the release only if it listens for one (a slider does not).
                case UiEventKind.Up: if (target is IPointerUpHandler up) up.OnPointerUp(e); break;
                case UiEventKind.Click: ((IPointerClickHandler)target).OnPointerClick(e); break;
                case UiEventKind.InitializeDrag: ((IInitializePotentialDragHandler)target).OnInitializePotentialDrag(e); break;
                case UiEventKind.BeginDrag: ((IBeginDragHandler)target).OnBeginDrag(e); break;
                case UiEventKind.Drag: ((IDragHandler)target).OnDrag(e); break;
                case UiEventKind.EndDrag: ((IEndDragHandler)target).OnEndDrag(e); break;
                case UiEventKind.Scroll: ((IScrollHandler)target).OnScroll(e); break;
            }
        }
        catch (Exception ex) { _world.ReportException(target, kind.ToString(), ex); }
    }

    private sealed class CanvasComparer : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a == null) return -1;
            if (b == null) return 1;
            int c = a.SortOrder.CompareTo(b.SortOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}

public static class UIWorldExtensions
{
    /// <summary>The world's UI, made on first use.</summary>
    public static UISystem UI(this World world) => world.Service(static w => new UISystem(w));

    /// <summary>A screen-space canvas on a new root node.</summary>
    public static Canvas CreateCanvas(this World world, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = world.CreateNode(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A new child node with a rectangle, centred on its parent's rectangle.</summary>
    public static RectTransform CreateUiChild(this Node parent, string name) => parent.CreateChild(name).AddComponent<RectTransform>();

    internal static RectTransform GetOrAddRect(this Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();
}
