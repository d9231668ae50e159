using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Input;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// Turns fingers (or the mouse) into the touch events of scene objects: pick up, drag, drop and tap, and into
/// camera scrolling when a finger is not on something it can drag. Every finger is followed on its own, so
/// several fingers can each carry an object. A held object pushed against the left or right edge of the screen
/// scrolls the room under it. Nothing is processed while a scene is loading.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>A release before this on an object not yet held is a tap; a rest this long picks it up.</summary>
    public const float ClickTime = 0.15f;

    /// <summary>A finger on an object that moves more than this many pixels in a frame picks it up at once.</summary>
    public const float PickUpDistance = 1f;

    /// <summary>
    /// How far from an outline a press still takes it, in world units: about 10 pixels of a 720-pixel-high
    /// window, and the same share of any window, since the view is always 2 x 7.68 units high.
    /// </summary>
    public const float FingerRadius = 10f / 720f * 2f * Camera2D.DefaultHalfHeight;

    /// <summary>The right edge zone starts here, but its rate is measured from <see cref="RightEdgeReference"/>.</summary>
    public const float RightEdge = 0.95f;
    public const float RightEdgeReference = 0.9f;

    /// <summary>Width of the left edge zone, which is also the width the rates are measured over.</summary>
    public const float EdgeZone = 0.1f;

    /// <summary>Screen widths the camera target moves per frame at the far edge.</summary>
    public const float EdgeScrollRate = 0.005f;

    /// <summary>Mouse mode: an object is being held.</summary>
    public bool InSelection;

    /// <summary>Mouse mode: the pointer's position the frame before.</summary>
    public Vector2 LastScreenPosition;

    /// <summary>Mouse mode: the object under the pointer, or the held object.</summary>
    public TouchControl? SelectedObject;

    /// <summary>Touch mode: one record per finger that is down.</summary>
    public readonly Dictionary<int, TouchInfo> Touches = new();

    /// <summary>Mouse mode: how long the button has been held on an object.</summary>
    public float ClickingTime;

    /// <summary>Mouse mode: this press scrolls the camera.</summary>
    public bool UpdateCamera;

    private readonly List<Collider2D> _near = new();
    private readonly List<int> _ended = new();
    private readonly Stack<TouchInfo> _spare = new();
    private int _selectionMask;
    private bool _wasLoading;
    private bool _pressed;

    public static InputManager? Instance => Singletons.Get<InputManager>();

    /// <summary>
    /// true: the platform's touch list is read and the mouse is finger 0 (the desktop default); false: the
    /// mouse's button 0 is read with the simpler rules of a single pointer.
    /// </summary>
    public bool TouchMode
    {
        get => World.Input().MouseIsFinger0;
        set => World.Input().MouseIsFinger0 = value;
    }

    /// <summary>One finger that is down.</summary>
    public sealed class TouchInfo
    {
        /// <summary>The object under the finger, or the held object.</summary>
        public TouchControl? SelectedObject;

        /// <summary>This finger holds <see cref="SelectedObject"/>.</summary>
        public bool InSelection;

        /// <summary>The finger's latest sample.</summary>
        public Touch MyTouch;

        /// <summary>Where the finger was for the movement tests and the camera drag.</summary>
        public Vector2 LastScreenPosition;

        /// <summary>This finger scrolls the camera.</summary>
        public bool UpdateCamera;

        /// <summary>How long the finger has been down, counted in moved and resting frames.</summary>
        public float ClickingTime;

        internal void Begin(Touch first)
        {
            SelectedObject = null;
            InSelection = false;
            MyTouch = first;
            LastScreenPosition = first.Position;
            UpdateCamera = false;
            ClickingTime = 0f;
        }
    }

    protected override void Awake()
    {
        Singletons.Register(this);
        _selectionMask = Layers.GetMask("Selection");
    }

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Update()
    {
        if (LoadingCtrl.Instance is { Loading: true })
        {
            _wasLoading = true;
            return;
        }
        if (_wasLoading)
        {
            _wasLoading = false;
            ForgetWhatEndedDuringTheLoad();
        }
        if (TouchMode) UpdateTouches();
        else UpdateMouse();
    }

    // ------------------------------------------------------------------ picking

    /// <summary>
    /// The frontmost touchable object under a screen point: ranked by its draw order (the sprite renderer on its
    /// touch node if it has one, else its layering order); on equal ranks the earlier hit wins.
    /// </summary>
    public TouchControl? PickObject(Vector2 screenPosition)
    {
        var p = ToWorld(screenPosition);
        var at = new Vector2(p.X, p.Y);
        // What is right under the finger comes first; failing that, a child's fingertip is no point: whatever
        // outline passes within it is a candidate (the bridge of a pair of glasses, the inside of a tap's curve).
        // Among the candidates the frontmost wins.
        World.Physics().OverlapPointAll(at, _selectionMask, _near);
        var best = Frontmost(_near);
        if (best == null)
        {
            World.Physics().OverlapCircleAll(at, FingerRadius, _selectionMask, _near);
            best = Frontmost(_near);
        }
        _near.Clear();
        return best;
    }

    private static TouchControl? Frontmost(List<Collider2D> colliders)
    {
        TouchControl? best = null;
        int bestRank = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var candidate = colliders[i].Node.GetComponentInParent<TouchControl>();
            if (candidate == null) continue;
            int rank = Rank(candidate);
            if (best == null || rank > bestRank)
            {
                best = candidate;
                bestRank = rank;
            }
        }
        return best;
    }

    private static int Rank(TouchControl candidate)
    {
        var sprite = candidate.Node.GetComponent<SpriteRenderer>();
        if (sprite != null) return sprite.SortingOrder;
        var layer = candidate.NuvaObject?.GetNuvaFunction<LayerControl>();
        return layer?.OrderValue ?? int.MinValue;
    }

    /// <summary>Whether a finger on the object drags it (it follows the finger, or listens to the drag) rather than the room.</summary>
    public static bool IsDraggable(TouchControl touch) =>
        touch.NuvaObject?.GetNuvaFunction<SelectionControl>() != null || touch.PositionChangeCallBacksV3.Count > 0;

    /// <summary>A screen point at the depth of scene objects.</summary>
    private Vector3 ToWorld(Vector2 screen)
    {
        var gp = GlobalParameter.Instance;
        if (gp != null) return gp.ScreenPosToGamePos(screen);
        var cam = World.Rendering().Camera;
        var w = cam != null
            ? cam.View.ScreenToWorld(screen)
            : new CameraView(default, Camera2D.DefaultHalfHeight, World.Rendering().ScreenWidth, World.Rendering().ScreenHeight).ScreenToWorld(screen);
        return new Vector3(w.X, w.Y, GlobalParameter.Depth);
    }

    private static void ScrollCamera(float pixels) => CameraController.Instance?.UpdateCameraX(pixels);

    // ------------------------------------------------------------------ touch mode

    private void UpdateTouches()
    {
        var touches = World.Input().Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (Touches.TryGetValue(t.FingerId, out var info))
            {
                if (t.Phase != TouchPhase.Began) continue;
                // Lifted and put down again between two frames: the old touch ends before the new one begins.
                EndTouch(info, info.MyTouch.Position);
            }
            else
            {
                info = _spare.Count > 0 ? _spare.Pop() : new TouchInfo();
                Touches.Add(t.FingerId, info);
            }
            info.Begin(t);
            EmoteControl.Instance?.EmoteCheck(t.Position);
        }

        _ended.Clear();
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var info = Touches[t.FingerId];
            info.MyTouch = t;
            StepFinger(info);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _ended.Add(t.FingerId);
        }
        for (int i = 0; i < _ended.Count; i++) Forget(_ended[i]);
    }

    private void Forget(int fingerId)
    {
        if (!Touches.Remove(fingerId, out var info)) return;
        info.SelectedObject = null;
        _spare.Push(info);
    }

    private void StepFinger(TouchInfo info)
    {
        var touch = info.MyTouch;
        var position = touch.Position;
        ForgetVanished(info);

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                info.LastScreenPosition = position;
                info.SelectedObject = PickObject(position);
                info.UpdateCamera = info.SelectedObject == null || !IsDraggable(info.SelectedObject);
                break;

            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                EndTouch(info, position);
                break;

            default:
                info.ClickingTime += World.Time.DeltaTime;
                if (info.UpdateCamera)
                {
                    ScrollCamera(position.X - info.LastScreenPosition.X);
                }
                else if (info.InSelection && info.SelectedObject != null)
                {
                    info.SelectedObject.OnTouchPositionChanged(ToWorld(position));
                    bool scrolled = EdgeScroll(position.X);
                    var move = info.SelectedObject.Move;
                    if (move != null) move.InstantGo = scrolled;
                    return;
                }
                else
                {
                    var under = PickObject(position);
                    if (under == null || !IsDraggable(under))
                    {
                        // Off the object, or onto something that cannot be dragged (a lamp, a door): the rest of
                        // the touch moves the room and taps nothing.
                        info.SelectedObject = null;
                        info.UpdateCamera = true;
                    }
                    else
                    {
                        info.SelectedObject = under;
                        if (info.ClickingTime > ClickTime || Vector2.Distance(position, info.LastScreenPosition) > PickUpDistance)
                        {
                            under.OnTouch(ToWorld(position));
                            info.InSelection = true;
                        }
                    }
                }
                info.LastScreenPosition = position;
                break;
        }
    }

    /// <summary>What the finger held or rested on is gone (eaten, thrown away): the rest of the touch is like one on the floor.</summary>
    private static void ForgetVanished(TouchInfo info)
    {
        if (info.SelectedObject == null || !info.SelectedObject.IsDestroyed) return;
        info.SelectedObject = null;
        info.InSelection = false;
        info.UpdateCamera = true;
        info.LastScreenPosition = info.MyTouch.Position - info.MyTouch.DeltaPosition;
    }

    /// <summary>A quick lift on an object not yet held is a tap; a lift while holding drops the object.</summary>
    private void EndTouch(TouchInfo info, Vector2 position)
    {
        ForgetVanished(info);
        if (info.SelectedObject != null && !info.InSelection && info.ClickingTime < ClickTime)
            info.SelectedObject.OnClick(ToWorld(position));
        if (info.InSelection && info.SelectedObject != null) Release(info);
    }

    private static void Release(TouchInfo info)
    {
        var held = info.SelectedObject!;
        info.InSelection = false;
        held.OnDeTouch();
        if (held.Move != null) held.Move.InstantGo = false;
    }

    /// <summary>
    /// A held object at the left or right edge of the screen scrolls the room: faster the nearer the edge.
    /// True when the finger is in an edge zone this frame.
    /// </summary>
    private bool EdgeScroll(float x)
    {
        float w = World.Rendering().ScreenWidth;
        if (x > RightEdge * w)
        {
            ScrollCamera((x - RightEdgeReference * w) / (EdgeZone * w) * EdgeScrollRate * -w);
            return true;
        }
        if (x < EdgeZone * w)
        {
            ScrollCamera((EdgeZone * w - x) / (EdgeZone * w) * EdgeScrollRate * w);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Lets go of whatever the fingers and the mouse hold, as lifting them would (the room is being left with a toy
    /// still in hand): each object drops onto what it is over. The fingers stay down as touches on nothing.
    /// </summary>
    public void LetGoOfAll()
    {
        foreach (var info in Touches.Values)
        {
            ForgetVanished(info);
            if (info.InSelection && info.SelectedObject != null) Release(info);
            info.SelectedObject = null;
            info.UpdateCamera = false;
        }
        if (InSelection && SelectedObject != null && !SelectedObject.IsDestroyed) SelectedObject.OnDeTouch();
        InSelection = false;
        SelectedObject = null;
    }

    /// <summary>
    /// A finger lifted while a scene was loading was never seen ending: its record would greet the next touch of
    /// the same finger with a stale object, a stale hold and a stale time. Records of fingers that are no longer
    /// down (or are down again as a new touch) go; an object such a finger still held is let go of. The mouse's
    /// own state is cleared the same way when its button came up during the load.
    /// </summary>
    private void ForgetWhatEndedDuringTheLoad()
    {
        var touches = World.Input().Touches;
        _ended.Clear();
        foreach (var kv in Touches)
        {
            bool stillDown = false;
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].FingerId == kv.Key && touches[i].Phase != TouchPhase.Began) { stillDown = true; break; }
            if (!stillDown) _ended.Add(kv.Key);
        }
        for (int i = 0; i < _ended.Count; i++)
        {
            var info = Touches[_ended[i]];
            ForgetVanished(info);
            if (info.InSelection && info.SelectedObject != null) Release(info);
            Forget(_ended[i]);
        }
        _ended.Clear();

        var input = World.Input();
        if (input.GetMouseButton(0) && !input.GetMouseButtonDown(0)) return;
        if (InSelection && SelectedObject != null && !SelectedObject.IsDestroyed) SelectedObject.OnDeTouch();
        InSelection = false;
        SelectedObject = null;
        _pressed = false;
        ClickingTime = 0f;
        UpdateCamera = false;
    }

    // ------------------------------------------------------------------ mouse mode

    private void UpdateMouse()
    {
        var input = World.Input();
        var pointer = input.MousePosition;
        if (SelectedObject != null && SelectedObject.IsDestroyed)
        {
            SelectedObject = null;
            InSelection = false;
        }

        if (InSelection && SelectedObject != null)
        {
            if (input.GetMouseButtonUp(0))
            {
                SelectedObject.OnDeTouch();
                InSelection = false;
                _pressed = false;
            }
            else if (input.GetMouseButton(0)) SelectedObject.OnTouchPositionChanged(ToWorld(pointer));
            return;
        }

        SelectedObject = PickObject(pointer);

        // A press that began on the interface belongs to it; so does one that began while a scene was loading.
        if (input.GetMouseButtonDown(0) && !input.MouseClaimedByUi)
        {
            _pressed = true;
            ClickingTime = 0f;
            EmoteControl.Instance?.EmoteCheck(pointer);
            LastScreenPosition = pointer;
            UpdateCamera = SelectedObject == null || !IsDraggable(SelectedObject);
        }

        if (_pressed && input.GetMouseButton(0))
        {
            if (SelectedObject == null || UpdateCamera)
            {
                UpdateCamera = true;
                ScrollCamera(pointer.X - LastScreenPosition.X);
            }
            else if (ClickingTime > ClickTime)
            {
                SelectedObject.OnTouch(ToWorld(pointer));
                InSelection = true;
                ClickingTime = 0f;
            }
            LastScreenPosition = pointer;
            ClickingTime += World.Time.DeltaTime;
        }

        if (input.GetMouseButtonUp(0))
        {
            if (_pressed && SelectedObject != null && ClickingTime < ClickTime) SelectedObject.OnClick(ToWorld(pointer));
            ClickingTime = 0f;
            _pressed = false;
        }
    }
}
