namespace Nuva.Platform.Host;

/// <summary>
/// The program that embeds the game (the desktop program, the headless host): it serves the game's named
/// calls and answers, when it has something to say, with <see cref="HostBridge.Post"/> from any thread.
/// </summary>
public interface IGameHost
{
    /// <summary>Serves one call; false when the host has no method of that name.</summary>
    bool Call(string method, IReadOnlyList<string> args);
}

/// <summary>A component that hears the host's messages to its node.</summary>
public interface IHostMessageReceiver
{
    void OnHostMessage(string message, string value);
}

/// <summary>One call the game made to the host.</summary>
public sealed class HostCall(string method, IReadOnlyList<string> args)
{
    public string Method { get; } = method;

    public IReadOnlyList<string> Args { get; } = args;

    /// <summary>"Method(a, b)", the form tests compare.</summary>
    public override string ToString() => $"{Method}({string.Join(", ", Args)})";
}

/// <summary>
/// A host that serves every call by remembering it: the headless host's, so a test can read the calls made
/// and answer through the bridge as a real host would.
/// </summary>
public sealed class RecordingHost : IGameHost
{
    private readonly List<HostCall> _calls = new();
    private readonly HashSet<string>? _methods;

    /// <summary>A host that has every method.</summary>
    public RecordingHost() { }

    /// <summary>A host that has only these methods; calls of others are refused (and not recorded).</summary>
    public RecordingHost(IEnumerable<string> methods) => _methods = new HashSet<string>(methods, StringComparer.Ordinal);

    public IReadOnlyList<HostCall> Calls => _calls;

    public bool Call(string method, IReadOnlyList<string> args)
    {
        if (_methods != null && !_methods.Contains(method)) return false;
        _calls.Add(new HostCall(method, args));
        return true;
    }

    public void Clear() => _calls.Clear();
}
