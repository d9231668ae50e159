using System.Numerics;

namespace Nuva.Platform;

/// <summary>
/// One game world: the scene graph, the frame loop and the engine services. Everything runs on the thread
/// that calls <see cref="Step"/>. Each frame: frame time advances, systems begin the frame (input, host
/// messages), pending Starts run, Update, routines and delayed calls, LateUpdate, systems end the frame
/// (particles, UI, audio), then destroyed nodes go and a requested scene load happens.
/// </summary>
public sealed partial class World
{
    private readonly List<Node> _roots = new();
    private readonly PassList _updaters = new();
    private readonly PassList _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly List<Component> _scratch = new();
    private int _nextNodeId;
    private bool _destroying;

    public World(int seed = 0, IClock? clock = null, Log? log = null)
    {
        Log = log ?? new Log();
        Random = new GameRandom((ulong)seed);
        Clock = clock ?? new SystemClock();
        Routines = new RoutineScheduler(this);
        Resources = new ResourceRegistry(Log);
        Scenes = new SceneManager(this);
    }

    public Log Log { get; }
    public FrameTime Time { get; } = new();
    public GameRandom Random { get; }
    public IClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public ResourceRegistry Resources { get; }
    public SceneManager Scenes { get; }

    /// <summary>Services that hosts or other layers hang on the world (physics, rendering, UI, audio, input...).</summary>
    public T? GetService<T>() where T : class
    {
        foreach (var s in _services)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Hangs a service on the world; an <see cref="IWorldSystem"/> also joins the frame.</summary>
    public T AddService<T>(T service) where T : class
    {
        _services.Add(service);
        if (service is IWorldSystem sys)
        {
            _systems.Add(sys);
            _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
        return service;
    }

    /// <summary>The service of kind T, made and added on first use.</summary>
    public T Service<T>(Func<World, T> make) where T : class => GetService<T>() ?? AddService(make(this));

    private readonly List<object> _services = new();

    public IReadOnlyList<Node> Roots => _roots;

    internal int NextNodeId() => ++_nextNodeId;

    // ------------------------------------------------------------------ the frame

    /// <summary>Runs one frame of the given frame time in seconds. NaN or negative time is taken as 0.</summary>
    public void Step(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0)
        {
            Log.Warning("engine", $"frame time {deltaTime} taken as 0");
            deltaTime = 0;
        }
        Time.DeltaTime = deltaTime;
        Time.Time += deltaTime;
        Time.FrameCount++;

        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.BeginFrame());
        RunStarts();

        RunUpdates();
        Routines.RunFrame();
        RunLateUpdates();

        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.EndFrame());

        ProcessDestroyQueue();
        Scenes.EndOfFrame();
        Compact();
    }

    // The exception guard wraps the whole pass rather than each call: a component that throws is reported and
    // the pass resumes after it, while a frame in which nothing throws pays for one guard, not one per component.
    // The loops run in methods of their own, outside the guarded region, so their counters stay in registers.
    private int _passAt;

    private void RunUpdates()
    {
        var pass = _updaters;
        int n = pass.Count;
        for (int i = 0; i < n;)
        {
            try { i = UpdateFrom(pass, i, n); }
            catch (Exception e)
            {
                ReportException(pass.Items[_passAt]!, "Update", e);
                i = _passAt + 1;
            }
        }
    }

    // The entries are read afresh on each turn, as an update may add components (and so grow the array) or take
    // a later one out of the pass.
    private int UpdateFrom(PassList pass, int i, int n)
    {
        for (; i < n; i++)
        {
            _passAt = i;
            pass.Items[i]?.Update();
        }
        return n;
    }

    private void RunLateUpdates()
    {
        var pass = _lateUpdaters;
        int n = pass.Count;
        for (int i = 0; i < n;)
        {
            try { i = LateUpdateFrom(pass, i, n); }
            catch (Exception e)
            {
                ReportException(pass.Items[_passAt]!, "LateUpdate", e);
                i = _passAt + 1;
            }
        }
    }

    private int LateUpdateFrom(PassList pass, int i, int n)
    {
        for (; i < n; i++)
        {
            _passAt = i;
            pass.Items[i]?.LateUpdate();
        }
        return n;
    }

    private void Guard(IWorldSystem s, Action<IWorldSystem> a)
    {
        try { a(s); }
        catch (Exception e) { Log.Error("engine", $"{s.GetType().Name} failed: {e}"); }
    }

    private void RunStarts()
    {
        // Components started here may add more; those start in the same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { ReportException(c, "Start", e); }
            if (c.EnabledCalled && !c.IsDestroyed) Schedule(c);
        }
        _startQueue.Clear();
    }

    internal void ReportException(Component c, string phase, Exception e) =>
        Log.Error("engine", $"{phase} of {c.GetType().Name} on '{c.Node?.Name}' threw: {e}");

    private void Compact()
    {
        _updaters.Compact(static (c, i) => c.UpdateSlot = i);
        _lateUpdaters.Compact(static (c, i) => c.LateUpdateSlot = i);
    }

    // ------------------------------------------------------------------ nodes

    /// <summary>Creates an active root node at the origin.</summary>
    public Node CreateNode(string name = "Node") => CreateNodeInternal(name, false);

    /// <summary>Creates a node under a parent with an identity local pose.</summary>
    public Node CreateNode(string name, Node? parent)
    {
        var n = CreateNodeInternal(name, parent?.UnderConstruction ?? false);
        if (parent != null) n.SetParent(parent, false);
        return n;
    }

    internal Node CreateNodeInternal(string name, bool underConstruction)
    {
        var n = new Node(this, name) { UnderConstruction = underConstruction, ActiveInHierarchyCache = true };
        AddRoot(n);
        return n;
    }

    internal void AddRoot(Node n)
    {
        n.RootSlot = _roots.Count;
        _roots.Add(n);
    }

    internal void RemoveRoot(Node n)
    {
        int i = n.RootSlot;
        if (i < 0 || i >= _roots.Count || _roots[i] != n) { i = _roots.IndexOf(n); if (i < 0) return; }
        int last = _roots.Count - 1;
        if (i != last) { _roots[i] = _roots[last]; _roots[i].RootSlot = i; }
        _roots.RemoveAt(last);
        n.RootSlot = -1;
    }

    /// <summary>Every live node of the world, depth first from each root.</summary>
    public void AllNodes(List<Node> results)
    {
        foreach (var r in _roots) Collect(r, results);
    }

    private static void Collect(Node n, List<Node> results)
    {
        results.Add(n);
        foreach (var c in n.ChildrenInternal) Collect(c, results);
    }

    /// <summary>The first live node of that name, searched depth first from each root.</summary>
    public Node? FindNode(string name)
    {
        foreach (var r in _roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    private static Node? FindIn(Node n, string name)
    {
        if (n.Name == name && !n.IsDestroyed) return n;
        foreach (var c in n.ChildrenInternal)
        {
            var f = FindIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first active component of kind T anywhere in the world.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in _roots) r.GetComponentsInChildren(results, includeInactive);
    }

    // ------------------------------------------------------------------ instantiation

    /// <summary>
    /// Builds a new tree from a template at a world position and rotation, under an optional parent.
    /// Every component of the tree is created (Awake) before any is activated, and all of them before any starts.
    /// Returns null (and logs) for a null template.
    /// </summary>
    public Node? Instantiate(Template? template, Vector3 position, float rotation = 0f, Node? parent = null)
    {
        if (template == null) { Log.Warning("engine", "Instantiate of a null template"); return null; }
        if (!MathUtil.IsFinite(position)) { Log.Warning("engine", $"Instantiate of {template.Path} at a non-finite position; placed at the origin"); position = Vector3.Zero; }
        var root = CreateNodeInternal(template.Name, true);
        root.TemplatePath = template.Path;
        try { template.Build(root); }
        catch (Exception e) { Log.Error("engine", $"template {template.Path} failed to build: {e}"); }
        if (parent != null && !parent.IsDestroyed) root.SetParent(parent, false);
        root.Position = position;
        root.Rotation = rotation;
        FinishConstruction(root);
        return root;
    }

    public Node? Instantiate(Template? template) => Instantiate(template, Vector3.Zero);

    /// <summary>Builds a tree in code with the same guarantees as a template.</summary>
    public Node Build(string name, Action<Node> build, Node? parent = null)
    {
        var root = CreateNodeInternal(name, true);
        try { build(root); }
        catch (Exception e) { Log.Error("engine", $"building {name} failed: {e}"); }
        if (parent != null && !parent.IsDestroyed) root.SetParent(parent, false);
        FinishConstruction(root);
        return root;
    }

    internal void FinishConstruction(Node root)
    {
        ClearConstruction(root, root.Parent == null || root.Parent.ActiveInHierarchyCache);
        if (!root.ActiveInHierarchyCache) return;
        _scratch.Clear();
        CollectActiveComponents(root, _scratch);
        var list = _scratch.ToArray();
        _scratch.Clear();
        foreach (var c in list) Awaken(c);
        foreach (var c in list) if (c.Enabled && !c.IsDestroyed && c.Node.ActiveInHierarchyCache) Enable(c);
    }

    private static void ClearConstruction(Node n, bool parentActive)
    {
        n.UnderConstruction = false;
        n.ActiveInHierarchyCache = parentActive && n.ActiveSelf;
        foreach (var c in n.ChildrenInternal) ClearConstruction(c, n.ActiveInHierarchyCache);
    }

    private static void CollectActiveComponents(Node n, List<Component> into)
    {
        if (!n.ActiveInHierarchyCache) return;
        into.AddRange(n.ComponentsInternal);
        foreach (var c in n.ChildrenInternal) CollectActiveComponents(c, into);
    }

    // ------------------------------------------------------------------ lifecycle plumbing

    internal void OnComponentAdded(Component c)
    {
        if (!c.Node.ActiveInHierarchyCache) return;
        Awaken(c);
        if (c.Enabled && !c.IsDestroyed && c.Node.ActiveInHierarchyCache) Enable(c);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { ReportException(c, "Awake", e); }
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed) return;
        c.EnabledCalled = true;
        if (c.Started) Schedule(c);
        else if (!c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
        try { c.OnEnable(); }
        catch (Exception e) { ReportException(c, "OnEnable", e); }
    }

    /// <summary>An enabled, started component joins the per-frame passes it takes part in: they hold nothing else.</summary>
    private void Schedule(Component c)
    {
        if (c.Traits.HasUpdate && c.UpdateSlot < 0) c.UpdateSlot = _updaters.Add(c);
        if (c.Traits.HasLateUpdate && c.LateUpdateSlot < 0) c.LateUpdateSlot = _lateUpdaters.Add(c);
    }

    private void Disable(Component c, bool nodeDeactivated)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        if (c.UpdateSlot >= 0) { _updaters.Remove(c.UpdateSlot); c.UpdateSlot = -1; }
        if (c.LateUpdateSlot >= 0) { _lateUpdaters.Remove(c.LateUpdateSlot); c.LateUpdateSlot = -1; }
        if (nodeDeactivated) Routines.StopAll(c, includeInvokes: true);
        try { c.OnDisable(); }
        catch (Exception e) { ReportException(c, "OnDisable", e); }
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.Node.ActiveInHierarchyCache || c.Node.UnderConstruction) return;
        if (c.Enabled) { Awaken(c); Enable(c); }
        else Disable(c, false);
    }

    internal void PropagateActive(Node node, bool active)
    {
        // A component woken or switched here may switch other nodes in turn: each switch takes a list of its own
        // from a pool, so switching nodes on and off makes no garbage.
        var list = _switchLists.Count > 0 ? _switchLists.Pop() : new List<Component>();
        try
        {
            SetActiveCache(node, active, list);
            if (active)
            {
                for (int i = 0; i < list.Count; i++) Awaken(list[i]);
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.Enabled && c.Node.ActiveInHierarchyCache) Enable(c);
                }
            }
            else
            {
                for (int i = 0; i < list.Count; i++) Disable(list[i], true);
            }
        }
        finally
        {
            list.Clear();
            _switchLists.Push(list);
        }
    }

    /// <summary>Lists of the components one activation switches, reused.</summary>
    private readonly Stack<List<Component>> _switchLists = new();

    private static void SetActiveCache(Node n, bool parentActive, List<Component> changed)
    {
        bool now = parentActive && n.ActiveSelf;
        if (now == n.ActiveInHierarchyCache) return;
        n.ActiveInHierarchyCache = now;
        changed.AddRange(n.ComponentsInternal);
        foreach (var c in n.ChildrenInternal) SetActiveCache(c, now, changed);
    }

    // ------------------------------------------------------------------ destruction

    /// <summary>Destroys a node and its subtree at the end of this frame (deactivating first), or after a delay.</summary>
    public void Destroy(Node? node, float delay = 0f)
    {
        if (node == null || node.IsDestroyed) { Log.Debug("engine", "Destroy of a missing or destroyed node"); return; }
        if (delay > 0 && float.IsFinite(delay)) { Routines.DestroyLater(node, delay); return; }
        if (node.DestroyPending) return;
        node.DestroyPending = true;
        _destroyQueue.Add(node);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        _destroyQueue.Add(component);
    }

    /// <summary>Destroys a node at once, without waiting for the end of the frame (scene unloads, tests).</summary>
    public void DestroyImmediate(Node node)
    {
        if (node.IsDestroyed) return;
        if (node.ActiveInHierarchyCache && !node.UnderConstruction) PropagateActive(node, false);
        DestroyTree(node);
        if (node.Parent != null) { node.Parent.ChildrenInternal.Remove(node); node.ClearParentInternal(); }
        else RemoveRoot(node);
    }

    private void ProcessDestroyQueue()
    {
        if (_destroying || _destroyQueue.Count == 0) return;
        _destroying = true;
        // Destruction callbacks may destroy more; those go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case Node n: DestroyImmediate(n); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
        _destroying = false;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c, true);
        if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { ReportException(c, "OnDestroy", e); } }
        c.IsDestroyed = true;
        Routines.StopAll(c, includeInvokes: true);
        c.Node.RemoveComponentInternal(c);
    }

    private void DestroyTree(Node n)
    {
        foreach (var child in n.ChildrenInternal.ToArray()) DestroyTree(child);
        foreach (var c in n.ComponentsInternal.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { ReportException(c, "OnDestroy", e); } }
            c.IsDestroyed = true;
            Routines.StopAll(c, includeInvokes: true);
        }
        n.IsDestroyed = true;
    }

    /// <summary>Removes every root node not kept alive (scene unload).</summary>
    internal void UnloadSceneNodes()
    {
        foreach (var r in _roots.ToArray())
            if (!r.KeepAlive) DestroyImmediate(r);
    }
}

/// <summary>An engine system that runs at the start and end of every frame (input, particles, UI, audio).</summary>
public interface IWorldSystem
{
    /// <summary>Lower orders run first.</summary>
    int Order { get; }
    void BeginFrame();
    void EndFrame();
}
