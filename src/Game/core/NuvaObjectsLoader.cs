using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// Rebuilds a room from its saved records: it indexes every scene object of the room by ObjectID and, a moment
/// later (once every instantiated object has started), puts each one back on its saved base.
/// It also carries the authoring switch that stamps identities onto a scene being built.
///
/// Records damaged by hand or by an old fault are mended here, each with a log line, so nothing the child
/// made is lost: a saved object without an identity (ObjectID 0) gets a fresh one; of two objects sharing an
/// identity the one holding the objects saved on it (or else the authored one, or else the first) keeps it,
/// with them, and the other gets a fresh one; a position that is not a number or lies outside the room is brought into the room; an object
/// saved on a base that is not there (or brought into the room) goes onto the nearest base, as a drop there would.
/// </summary>
public sealed class NuvaObjectsLoader : Component
{
    /// <summary>How long the restore pass waits, so that every object made for the room has started.</summary>
    public const float RestoreDelay = 0.1f;

    /// <summary>The current room's objects by ObjectID; the first object met keeps a shared identity.</summary>
    public Dictionary<int, NuvaObject> NuvaObjectsPool = new();

    /// <summary>The room's width, centred on x = 0, that saved positions are kept inside; 0 when unknown.</summary>
    public float RoomWidth;

    /// <summary>Authoring switch: the next frame stamps fresh identities onto every object and base, then clears it.</summary>
    public bool INITDATA;

    private readonly List<NuvaObject> _restoreOrder = new();

    /// <summary>Objects whose saved place could not be kept: after the restore pass they go onto the nearest base.</summary>
    private readonly HashSet<NuvaObject> _settle = new();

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
        _settle.Clear();
        var all = new List<NuvaObject>();
        World.FindComponents(all);
        var restingOn = new List<(int Parent, int Base)>();
        foreach (var o in all)
            if (o.NuvaSave.Attaching) restingOn.Add((o.NuvaSave.ParentObjectID, o.NuvaSave.ParentBaseID));
        foreach (var o in all)
        {
            if (o.Node.GetComponentInParent<TrackControl>(includeInactive: true) != null) continue;
            var save = o.NuvaSave;
            if (save.ObjectID == 0 && IsSavedKind(save))
            {
                save.ObjectID = SaveManager.NewObjectID(World);
                World.Log.Warning("loader", $"'{o.Node.Name}' was saved without an identity; it is given ObjectID {save.ObjectID}");
            }
            KeepInRoom(o);
            int id = save.ObjectID;
            if (NuvaObjectsPool.TryGetValue(id, out var first))
            {
                // The one holding the objects saved on that identity keeps it, with them; else the authored one
                // (saved records name it as their parent); else the first met.
                int holdsFirst = Holds(first, id, restingOn), holdsThis = Holds(o, id, restingOn);
                var renamed = holdsThis != holdsFirst ? (holdsThis > holdsFirst ? first : o)
                    : !IsSavedKind(first.NuvaSave) || IsSavedKind(save) ? o : first;
                if (renamed == first) { NuvaObjectsPool[id] = o; _restoreOrder[_restoreOrder.IndexOf(first)] = o; }
                renamed.NuvaSave.ObjectID = SaveManager.NewObjectID(World);
                World.Log.Warning("loader", $"'{renamed.Node.Name}' shared ObjectID {id} with '{NuvaObjectsPool[id].Node.Name}'; it is given ObjectID {renamed.NuvaSave.ObjectID} and goes onto the nearest base");
                NuvaObjectsPool[renamed.NuvaSave.ObjectID] = renamed;
                _restoreOrder.Add(renamed);
                _settle.Add(renamed);
                continue;
            }
            NuvaObjectsPool[id] = o;
            _restoreOrder.Add(o);
        }
        StopRoutine(nameof(Init));
        StartRoutine(nameof(Init), Init());
    }

    private IEnumerator Init()
    {
        yield return Wait.Seconds(RestoreDelay);
        // A copy: restoring may start routines that make or destroy objects.
        var order = _restoreOrder.ToArray();
        foreach (var o in order)
        {
            if (o.IsDestroyed) continue;
            try
            {
                o.InitalizeNuvaobject(null);
                var find = o.GetNuvaFunction<FindControl>();
                if (find == null || find.CurrentAttachment != null) continue;
                bool lost = o.NuvaSave.Attaching;
                if (!lost && !_settle.Contains(o)) continue;
                if (lost)
                    World.Log.Warning("loader", $"'{o.Node.Name}' (ObjectID {o.NuvaSave.ObjectID}) was saved on base {o.NuvaSave.ParentBaseID} of ObjectID {o.NuvaSave.ParentObjectID}, which is not in the room; it goes onto the nearest base");
                find.TryAttach();
            }
            catch (Exception e) { World.Log.Error("loader", $"restoring '{o.Node.Name}' (ObjectID {o.NuvaSave.ObjectID}) failed: {e}"); }
        }
        _settle.Clear();
        Restored = true;
    }

    /// <summary>How many of the saved resting places naming <paramref name="id"/> are bases of <paramref name="o"/>.</summary>
    private static int Holds(NuvaObject o, int id, List<(int Parent, int Base)> restingOn)
    {
        int n = 0;
        foreach (var b in o.GetNuvaFunctions<BaseControl>())
            foreach (var (parent, baseId) in restingOn)
                if (parent == id && baseId == b.BaseID) n++;
        return n;
    }

    private static bool IsSavedKind(ObjectSaveData s) => s.PrefabID >= 1 || s.PrefabID == SaveManager.CharacterID;

    /// <summary>A saved position that is not a number, or lies outside the room, is brought to the nearest point inside it.</summary>
    private void KeepInRoom(NuvaObject o)
    {
        var save = o.NuvaSave;
        if (!IsSavedKind(save)) return;
        float half = RoomWidth > 0f ? RoomWidth / 2f : float.MaxValue;
        float bottom = CameraController.RoomCameraY - Camera2D.DefaultHalfHeight, top = CameraController.RoomCameraY + Camera2D.DefaultHalfHeight;
        float x = float.IsFinite(save.x) ? Math.Clamp(save.x, -half, half) : 0f;
        float y = float.IsFinite(save.y) ? (RoomWidth > 0f ? Math.Clamp(save.y, bottom, top) : save.y) : CameraController.RoomCameraY;
        if (x == save.x && y == save.y) return;
        // What was saved resting on another object goes back onto it: where it was last seen does not matter (a
        // borrowed character's mug rides the shut track below the room). It is still kept inside the room, in
        // case its holder is gone and it must go onto the nearest base.
        if (!save.Attaching)
        {
            World.Log.Warning("loader", $"'{o.Node.Name}' (ObjectID {save.ObjectID}) was saved at ({save.x}, {save.y}), outside the room; it is brought to ({x}, {y}) and goes onto the nearest base");
            _settle.Add(o);
        }
        save.x = x;
        save.y = y;
        o.Node.Position = new System.Numerics.Vector3(x, y, GlobalParameter.Depth);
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
