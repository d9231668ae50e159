namespace Nuva.Platform;

/// <summary>A running asynchronous scene load: its progress fills over several frames.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index) => SceneIndex = index;

    public int SceneIndex { get; }

    /// <summary>0 to 0.9 while loading; stays at 0.9 while activation is held back; 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the load waits at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// Scenes by build index. Loading replaces every root node not kept alive. A load requested with
/// <see cref="LoadScene"/> happens at the end of the frame; an asynchronous one fills its progress over
/// <see cref="AsyncLoadFrames"/> frames first.
/// </summary>
public sealed class SceneManager(World world)
{
    public const int SceneCount = 6;

    private readonly Dictionary<int, (string Name, Action<World> Build)> _scenes = new();
    private SceneLoadOperation? _async;
    private int _immediate = -1;

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 6;

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => _scenes.TryGetValue(ActiveSceneIndex, out var s) ? s.Name : "";

    public bool IsLoading => _async != null || _immediate >= 0;

    /// <summary>Raised after a scene has been built, with its index.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int index, string name, Action<World> build) => _scenes[index] = (name, build);

    public bool Has(int index) => _scenes.ContainsKey(index);

    public void LoadScene(int index)
    {
        if (!_scenes.ContainsKey(index)) { world.Log.Warning("scenes", $"no scene with build index {index}"); return; }
        _immediate = index;
    }

    public SceneLoadOperation? LoadSceneAsync(int index)
    {
        if (!_scenes.ContainsKey(index)) { world.Log.Warning("scenes", $"no scene with build index {index}"); return null; }
        if (_async != null) { world.Log.Warning("scenes", $"load of scene {index} refused: scene {_async.SceneIndex} is loading"); return null; }
        _async = new SceneLoadOperation(index);
        return _async;
    }

    /// <summary>Builds a scene at once, outside the frame loop (hosts at start-up, tests).</summary>
    public void LoadNow(int index)
    {
        if (!_scenes.ContainsKey(index)) { world.Log.Warning("scenes", $"no scene with build index {index}"); return; }
        Activate(index);
    }

    internal void EndOfFrame()
    {
        if (_immediate >= 0)
        {
            int i = _immediate;
            _immediate = -1;
            Activate(i);
        }
        if (_async == null) return;
        var op = _async;
        if (op.Progress < 0.9f)
        {
            op.Progress = Math.Min(0.9f, op.Progress + 0.9f / Math.Max(1, AsyncLoadFrames));
            return;
        }
        if (!op.AllowSceneActivation) return;
        _async = null;
        Activate(op.SceneIndex);
        op.Complete();
    }

    private void Activate(int index)
    {
        world.UnloadSceneNodes();
        ActiveSceneIndex = index;
        try { _scenes[index].Build(world); }
        catch (Exception e) { world.Log.Error("scenes", $"scene {index} failed to build: {e}"); }
        SceneLoaded?.Invoke(index);
    }
}
