namespace Nuva.Platform.Host;

/// <summary>
/// The game's line to the program that embeds it. The game calls host methods by name with text arguments;
/// the host answers by posting a named message with a text value to a node by name. Only what the game has
/// declared passes, in either direction: calls of undeclared methods and messages of undeclared (node, message)
/// pairs are refused and logged.
///
/// The host may post from any thread: messages wait in a queue and are delivered at the start of the next frame,
/// in the order they were posted, to the enabled <see cref="IHostMessageReceiver"/> components of the first active
/// node of that name. A message posted while messages are being delivered waits for the next frame.
/// </summary>
public sealed class HostBridge(World world) : IWorldSystem
{
    /// <summary>Host messages are delivered after input has been read and before any component starts or updates.</summary>
    public const int SystemOrder = -50;

    private readonly HashSet<string> _methods = new(StringComparer.Ordinal);
    private readonly HashSet<(string Node, string Message)> _messages = new();
    private readonly Lock _queueLock = new();
    private List<HostMessage> _posted = new();
    private List<HostMessage> _delivering = new();
    private readonly List<IHostMessageReceiver> _receivers = new();

    private readonly record struct HostMessage(string Node, string Message, string Value);

    public int Order => SystemOrder;

    public IGameHost? Host { get; private set; }

    /// <summary>Connects the program that serves the calls; null disconnects (calls then do nothing).</summary>
    public void Connect(IGameHost? host) => Host = host;

    /// <summary>Allows calls of a host method.</summary>
    public void DeclareMethod(string method)
    {
        if (string.IsNullOrEmpty(method)) { world.Log.Warning("host", "a method without a name cannot be declared"); return; }
        _methods.Add(method);
    }

    /// <summary>Allows the host to send this message to the node of this name.</summary>
    public void DeclareMessage(string nodeName, string message)
    {
        if (string.IsNullOrEmpty(nodeName) || string.IsNullOrEmpty(message)) { world.Log.Warning("host", "a message needs a node name and a message name"); return; }
        _messages.Add((nodeName, message));
    }

    public bool IsMethodDeclared(string method) => method != null && _methods.Contains(method);

    public bool IsMessageDeclared(string nodeName, string message) => nodeName != null && message != null && _messages.Contains((nodeName, message));

    /// <summary>
    /// Calls a declared host method. False, with a log line, when the method is undeclared, there is no host, the
    /// host has no such method or the host failed; the game carries on either way.
    /// </summary>
    public bool Call(string method, params string[] args)
    {
        if (!IsMethodDeclared(method)) { world.Log.Warning("host", $"call of undeclared host method '{method}' refused"); return false; }
        var copy = new string[args?.Length ?? 0];
        for (int i = 0; i < copy.Length; i++) copy[i] = args![i] ?? "";
        if (Host == null) { world.Log.Debug("host", $"no host to call {method}"); return false; }
        try
        {
            if (Host.Call(method, copy)) { world.Log.Debug("host", $"called {method}({string.Join(", ", copy)})"); return true; }
            world.Log.Debug("host", $"the host has no method {method}");
            return false;
        }
        catch (Exception e)
        {
            world.Log.Warning("host", $"host call {method} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Queues a message from the host; safe from any thread. Checked and delivered on the frame loop.</summary>
    public void Post(string nodeName, string message, string value)
    {
        var m = new HostMessage(nodeName ?? "", message ?? "", value ?? "");
        lock (_queueLock) _posted.Add(m);
    }

    public void BeginFrame()
    {
        lock (_queueLock)
        {
            if (_posted.Count == 0) return;
            (_posted, _delivering) = (_delivering, _posted);
        }
        try
        {
            for (int i = 0; i < _delivering.Count; i++) Deliver(_delivering[i]);
        }
        finally
        {
            _delivering.Clear();
        }
    }

    public void EndFrame() { }

    private void Deliver(in HostMessage m)
    {
        if (!IsMessageDeclared(m.Node, m.Message))
        {
            world.Log.Warning("host", $"undeclared host message '{m.Message}' to '{m.Node}' refused");
            return;
        }
        var node = FindActive(m.Node);
        if (node == null)
        {
            world.Log.Debug("host", $"host message {m.Message} dropped: no active node named '{m.Node}'");
            return;
        }
        _receivers.Clear();
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IHostMessageReceiver r && components[i].IsActiveAndEnabled) _receivers.Add(r);
        if (_receivers.Count == 0)
        {
            world.Log.Debug("host", $"host message {m.Message} dropped: nothing on '{m.Node}' receives it");
            return;
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            try { _receivers[i].OnHostMessage(m.Message, m.Value); }
            catch (Exception e) { world.Log.Error("host", $"{_receivers[i].GetType().Name} on '{m.Node}' failed on {m.Message}: {e}"); }
        }
        _receivers.Clear();
    }

    private Node? FindActive(string name)
    {
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindActiveIn(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static Node? FindActiveIn(Node n, string name)
    {
        if (!n.ActiveInHierarchy || n.IsDestroyed) return null;
        if (n.Name == name) return n;
        var children = n.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActiveIn(children[i], name);
            if (found != null) return found;
        }
        return null;
    }
}

public static class HostWorldExtensions
{
    /// <summary>The world's host bridge, made on first use.</summary>
    public static HostBridge Host(this World world) => world.Service(static w => new HostBridge(w));
}
