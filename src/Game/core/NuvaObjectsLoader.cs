using System.Collections;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// Rebuilds a room from its saved records: it indexes every scene object of the room by ObjectID and, a moment
/// later (once every instantiated object has started), puts each one back on its saved base.
/// It also carries the authoring switch that stamps identities onto a scene being built.
/// </summary>
public sealed class NuvaObjectsLoader : Component
{
    /// <summary>How long the restore pass waits, so that every object made for the room has started.</summary>
    public const float RestoreDelay = 0.1f;

    /// <summary>The current room's objects by ObjectID; the first object met keeps a shared identity.</summary>
    public Dictionary<int, NuvaObject> NuvaObjectsPool = new();

    /// <summary>Authoring switch: the next frame stamps fresh identities onto every object and base, then clears it.</summary>
    public bool INITDATA;

    private readonly List<NuvaObject> _restoreOrder = new();

    /// <summary>
    /// Whether the room's objects are back on their bases: false from <see cref="InitializeGame"/> until the
    /// restore pass has run (and before the room's first <see cref="InitializeGame"/>), when the objects stand
    /// unattached and the room must not be saved.
    /// </summary>
    public bool Restored { get; private set; }

    public static NuvaObjectsLoader? Instance => Singletons.Get<NuvaObjectsLoader>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Update()
    {
        if (!INITDATA) return;
        InitializeAllNuvaObjects();
        INITDATA = false;
    }

    /// <summary>
    /// Indexes the room's active objects (those riding on the track are restored by the track) and starts the
    /// restore pass. Called once per room load, after every saved object of the room has been made.
    /// </summary>
    public void InitializeGame()
    {
        NuvaObjectsPool = new Dictionary<int, NuvaObject>();
        _restoreOrder.Clear();
        Restored = false;
        var all = new List<NuvaObject>();
        World.FindComponents(all);
        foreach (var o in all)
        {
            if (o.Node.GetComponentInParent<TrackControl>(includeInactive: true) != null) continue;
            int id = o.NuvaSave.ObjectID;
            if (NuvaObjectsPool.TryAdd(id, o)) _restoreOrder.Add(o);
            else World.Log.Warning("loader", $"'{o.Node.Name}' shares ObjectID {id} with '{NuvaObjectsPool[id].Node.Name}'; it is not restored");
        }
        StopRoutine(nameof(Init));
        StartRoutine(nameof(Init), Init());
    }

    private IEnumerator Init()
    {
        yield return new WaitForSeconds(RestoreDelay);
        // A copy: restoring may start routines that make or destroy objects.
        var order = _restoreOrder.ToArray();
        foreach (var o in order)
        {
            if (o.IsDestroyed) continue;
            try { o.InitalizeNuvaobject(null); }
            catch (Exception e) { World.Log.Error("loader", $"restoring '{o.Node.Name}' (ObjectID {o.NuvaSave.ObjectID}) failed: {e}"); }
        }
        Restored = true;
    }

    /// <summary>Authoring stamp: fresh identities for every active object and base of the scene.</summary>
    public void InitializeAllNuvaObjects()
    {
        var objects = new List<NuvaObject>();
        World.FindComponents(objects);
        foreach (var o in objects) o.InitalizeSave();
        var bases = new List<BaseControl>();
        World.FindComponents(bases);
        foreach (var b in bases) b.BaseID = SaveManager.NewObjectID(World);
    }
}
