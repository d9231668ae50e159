using System.Collections;
using System.Reflection;

namespace Nuva.Platform;

/// <summary>
/// A behaviour attached to a node. Its lifecycle, in order: Awake (created), OnEnable (activated),
/// Start (once, before its first Update), Update and LateUpdate every frame, OnDisable (deactivated),
/// OnDestroy (destroyed).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal bool DestroyPending;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal ComponentTraits Traits = null!;

    /// <summary>The node this component is attached to.</summary>
    public Node Node { get; internal set; } = null!;

    public World World => Node.World;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component wants its updates; turning it off calls OnDisable, on calls OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || Node == null) return;
            Node.World.RefreshEnabled(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable: the node is active in the hierarchy and the component enabled.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- conveniences that read like the behaviours' own vocabulary ----

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Node.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine; it runs at once up to its first yield. Returns null (and logs) on an inactive node.</summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts a routine that can later be stopped by its name.</summary>
    public Routine? StartRoutine(string name, IEnumerator routine) => World.Routines.Start(this, routine, name);

    public void StopRoutine(string name) => World.Routines.StopByName(this, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the method after the given seconds of frame time.</summary>
    public void Invoke(Action method, float seconds) => World.Routines.Invoke(this, method, seconds, 0f);

    /// <summary>Calls the method after the delay, then every rate seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) => World.Routines.Invoke(this, method, delay, rate);

    public void CancelInvoke(Action method) => World.Routines.CancelInvoke(this, method);

    public void CancelInvoke() => World.Routines.CancelInvoke(this, null);

    public bool IsInvoking(Action method) => World.Routines.IsInvoking(this, method);

    public bool IsInvoking() => World.Routines.IsInvoking(this, null);

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}

/// <summary>Which per-frame calls a component class overrides, found once per class.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();
    private static readonly Lock CacheLock = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static ComponentTraits Of(Type type)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue(type, out var t)) return t;
            t = new ComponentTraits
            {
                HasUpdate = Overrides(type, nameof(Component.Update)),
                HasLateUpdate = Overrides(type, nameof(Component.LateUpdate)),
            };
            Cache[type] = t;
            return t;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
