using System.Numerics;

namespace Nuva.Game;

/// <summary>A callback taking nothing.</summary>
public delegate void VoidDelegate();

/// <summary>A callback taking a world position.</summary>
public delegate void V3Delegate(Vector3 position);

/// <summary>
/// Where a scene object hears the finger: it runs the built-in pick-up and drop of an ordinary prop and
/// forwards the events to the callbacks other behaviours register. A <see cref="CallbackOnly"/> object is not
/// moved by the finger; only its callbacks run.
/// </summary>
public sealed class TouchControl : NuvaFunction
{
    /// <summary>Called on pick-up, in registration order.</summary>
    public List<VoidDelegate> TouchCallBacks = null!;

    /// <summary>Called on release, in registration order.</summary>
    public List<VoidDelegate> DeTouchCallBacks = null!;

    /// <summary>Called on pick-up with the finger's world position.</summary>
    public List<V3Delegate> TouchCallBacksV3 = null!;

    /// <summary>Skip the built-in handling; run only the callbacks.</summary>
    public bool CallbackOnly;

    private FindControl? Find;
    private MoveControl? Move;
    private LayerControl? Layer;

    protected override void Awake()
    {
        TouchCallBacks = new List<VoidDelegate>();
        DeTouchCallBacks = new List<VoidDelegate>();
        TouchCallBacksV3 = new List<V3Delegate>();
    }

    protected override void Start() => LookUp();

    private void LookUp()
    {
        Find = NuvaObject?.GetNuvaFunction<FindControl>();
        Move = NuvaObject?.GetNuvaFunction<MoveControl>();
        Layer = NuvaObject?.GetNuvaFunction<LayerControl>();
    }

    /// <summary>Pick-up at world position <paramref name="pos"/>.</summary>
    public void OnTouch(Vector3 pos)
    {
        // A new object may be touched in the frame it is switched on, before it has started.
        if (Find == null && Move == null && Layer == null) LookUp();
        if (!CallbackOnly)
        {
            var b = Find?.CurrentAttachment;
            if (b?.NuvaObject?.GetNuvaFunction<TrackControl>() != null && CharacterTrack.Instance is { LOCK: true }) return;
            Find?.TryDetach();
            Layer?.TouchCallback(pos);
        }
        foreach (var c in TouchCallBacks.ToArray()) c();
        foreach (var c in TouchCallBacksV3.ToArray()) c(pos);
    }

    /// <summary>Release.</summary>
    public void OnDeTouch()
    {
        if (Find == null && Move == null && Layer == null) LookUp();
        if (!CallbackOnly)
        {
            if (Move != null) Move.Speed = 0f;
            Find?.TryAttach();
            Layer?.DetouchCallback();
        }
        foreach (var c in DeTouchCallBacks.ToArray()) c();
    }
}
