namespace Nuva.Platform;

/// <summary>A recipe for a tree of nodes, registered under a resource path ("Prefabs/12").</summary>
public sealed class Template(string path, Action<Node> build)
{
    public string Path { get; } = path;

    /// <summary>The name the instantiated root gets: the last part of the path.</summary>
    public string Name { get; } = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;

    /// <summary>Fills a fresh root node with components and children.</summary>
    public Action<Node> Build { get; } = build;

    public override string ToString() => Path;
}

/// <summary>A text asset ("InitialSceneData/gongzhufang").</summary>
public sealed class TextAsset(string path, string text)
{
    public string Path { get; } = path;
    public string Text { get; } = text;
}

/// <summary>
/// Resources by path: templates, sprites, text assets, clips, rigs. Content fills it with assets and with
/// providers that make an asset the first time its path is asked for. A missing resource returns null and logs.
/// </summary>
public sealed class ResourceRegistry(Log log)
{
    private readonly Dictionary<(Type, string), object> _assets = new();
    private readonly Dictionary<Type, List<Func<string, object?>>> _providers = new();
    private readonly HashSet<(Type, string)> _missing = new();

    public void Register<T>(string path, T asset) where T : class => _assets[(typeof(T), path)] = asset;

    public void RegisterTemplate(string path, Action<Node> build) => Register(path, new Template(path, build));

    public void RegisterText(string path, string text) => Register(path, new TextAsset(path, text));

    /// <summary>Adds a provider asked (in registration order) for paths that have no registered asset.</summary>
    public void RegisterProvider<T>(Func<string, T?> provider) where T : class
    {
        if (!_providers.TryGetValue(typeof(T), out var list)) _providers[typeof(T)] = list = new();
        list.Add(p => provider(p));
    }

    public T? Load<T>(string? path) where T : class
    {
        if (path == null) { log.Warning("resources", $"null path for a {typeof(T).Name}"); return null; }
        var key = (typeof(T), path);
        if (_assets.TryGetValue(key, out var a)) return (T)a;
        if (_providers.TryGetValue(typeof(T), out var list))
        {
            foreach (var p in list)
            {
                object? made;
                try { made = p(path); }
                catch (Exception e) { log.Error("resources", $"provider failed for {typeof(T).Name} '{path}': {e.Message}"); made = null; }
                if (made is T t) { _assets[key] = t; return t; }
            }
        }
        if (_missing.Add(key)) log.Warning("resources", $"missing {typeof(T).Name} '{path}'");
        return null;
    }

    public bool Exists<T>(string path) where T : class =>
        _assets.ContainsKey((typeof(T), path)) || (_providers.ContainsKey(typeof(T)) && Peek<T>(path) != null);

    private T? Peek<T>(string path) where T : class
    {
        foreach (var p in _providers[typeof(T)])
        {
            try
            {
                if (p(path) is T t) { _assets[(typeof(T), path)] = t; return t; }
            }
            catch (Exception) { return null; }
        }
        return null;
    }

    public Template? LoadTemplate(string path) => Load<Template>(path);

    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>Every registered path of a kind (providers' paths excluded), for galleries and tests.</summary>
    public IEnumerable<string> Paths<T>() => _assets.Keys.Where(k => k.Item1 == typeof(T)).Select(k => k.Item2);
}
