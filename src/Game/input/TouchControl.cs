using System.Numerics;

namespace Nuva.Game;

/// <summary>A callback taking nothing.</summary>
public delegate void VoidDelegate();

/// <summary>A callback taking a world position.</summary>
public delegate void V3Delegate(Vector3 position);

/// <summary>
/// Where a scene object hears the finger. For an ordinary prop it runs the built-in pick-up and drop (leave the
/// base, follow the finger, come to the front; on release find a base and settle the draw order) and for any
/// object it forwards the events to the callbacks other behaviours register. A <see cref="CallbackOnly"/>
/// object is not moved by the finger; only its callbacks run.
/// </summary>
public sealed class TouchControl : NuvaFunction
{
    /// <summary>The object's selection feedback, or none.</summary>
    public SelectionControl? Selection;

    /// <summary>The object's finder, or none.</summary>
    public FindControl? Find;

    /// <summary>The object's movement, or none.</summary>
    public MoveControl? Move;

    /// <summary>The object's layering, or none.</summary>
    public LayerControl? Layer;

    // The lists exist from the moment the component does, so other behaviours may register whenever they wake.

    /// <summary>Called on pick-up, in registration order.</summary>
    public readonly List<VoidDelegate> TouchCallBacks = new();

    /// <summary>Called on release, in registration order.</summary>
    public readonly List<VoidDelegate> DeTouchCallBacks = new();

    /// <summary>Called on a tap, in registration order.</summary>
    public readonly List<VoidDelegate> ClickCallBacks = new();

    /// <summary>Called on pick-up with the finger's world position.</summary>
    public readonly List<V3Delegate> TouchCallBacksV3 = new();

    /// <summary>Called every frame of a drag with the finger's world position.</summary>
    public readonly List<V3Delegate> PositionChangeCallBacksV3 = new();

    /// <summary>Skip the built-in handling; run only the callbacks.</summary>
    public bool CallbackOnly;

    private bool _lookedUp;

    /// <summary>This touch was refused (the object rides on a locked track): its drag and release are ignored too.</summary>
    private bool _refused;

    protected override void Start() => LookUp();

    private void LookUp()
    {
        _lookedUp = true;
        if (NuvaObject == null) return;
        Selection = NuvaObject.GetNuvaFunction<SelectionControl>();
        Find = NuvaObject.GetNuvaFunction<FindControl>();
        Move = NuvaObject.GetNuvaFunction<MoveControl>();
        Layer = NuvaObject.GetNuvaFunction<LayerControl>();
    }

    /// <summary>Pick-up at world position <paramref name="pos"/>.</summary>
    public void OnTouch(Vector3 pos)
    {
        // A new object may be touched in the frame it is switched on, before it has started.
        if (!_lookedUp) LookUp();
        _refused = false;
        if (!CallbackOnly)
        {
            // While the track turns a page or shows one again, what it carries is not to be taken: the page
            // sliding away is on its way out of the room, the one coming in not yet on the bar.
            var b = Find?.CurrentAttachment;
            if (CharacterTrack.Instance is { LOCK: true } track
                && (b?.NuvaObject?.GetNuvaFunction<TrackControl>() != null || (NuvaObject != null && track.Carries(NuvaObject))))
            {
                _refused = true;
                return;
            }
            Find?.TryDetach();
            Selection?.OnSelect(pos);
            Layer?.TouchCallback(pos);
        }
        // Index loops: a callback may register another while the list runs.
        for (int i = 0; i < TouchCallBacks.Count; i++) TouchCallBacks[i]();
        for (int i = 0; i < TouchCallBacksV3.Count; i++) TouchCallBacksV3[i](pos);
    }

    /// <summary>Drag to <paramref name="worldPosition"/>.</summary>
    public void OnTouchPositionChanged(Vector3 worldPosition)
    {
        if (_refused) return;
        for (int i = 0; i < PositionChangeCallBacksV3.Count; i++) PositionChangeCallBacksV3[i](worldPosition);
        if (CallbackOnly) return;
        Selection?.UpdateSelectionPos(worldPosition);
        Find?.SelectedUpdate();
    }

    /// <summary>Release.</summary>
    public void OnDeTouch()
    {
        if (!_lookedUp) LookUp();
        if (_refused)
        {
            _refused = false;
            return;
        }
        if (!CallbackOnly)
        {
            if (Move != null) Move.Speed = 0f;
            Find?.TryAttach();
            Selection?.OnDeselect();
            Layer?.DetouchCallback();
        }
        for (int i = 0; i < DeTouchCallBacks.Count; i++) DeTouchCallBacks[i]();
    }

    /// <summary>A tap: only the click callbacks run; the object is not lifted. The position is not used.</summary>
    public void OnClick(Vector3 pos)
    {
        for (int i = 0; i < ClickCallBacks.Count; i++) ClickCallBacks[i]();
    }
}
