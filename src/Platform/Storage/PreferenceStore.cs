using System.Text.Json;

namespace Nuva.Platform.Storage;

/// <summary>The values of a preference store in memory; subclasses decide what a flush does.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Utf8JsonWriter? _writer;
    private long _changes;
    private long _flushedChanges;

    protected PreferenceStore(Log log) => Log = log;

    protected Log Log { get; }

    /// <summary>Changed since the last successful flush.</summary>
    public bool IsDirty => _changes != _flushedChanges;

    /// <summary>Counts the changes made so far; a flush that wrote the values of count N leaves the store clean unless it changed since.</summary>
    protected long Changes => _changes;

    protected void MarkChanged() => _changes++;

    /// <summary>The values as they were at <paramref name="changes"/> are durable.</summary>
    protected void MarkFlushed(long changes) => _flushedChanges = changes;

    public IReadOnlyDictionary<string, string> Strings => _strings;

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public string GetString(string key, string defaultValue = "") =>
        key != null && _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public IReadOnlyList<string> Keys()
    {
        var keys = new List<string>(_strings.Count + _ints.Count);
        keys.AddRange(_strings.Keys);
        keys.AddRange(_ints.Keys);
        return keys;
    }

    public bool HasKey(string key) => key != null && (_strings.ContainsKey(key) || _ints.ContainsKey(key));

    public void SetString(string key, string value)
    {
        if (!ValidKey(key, nameof(SetString))) return;
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        _ints.Remove(key);
        _strings[key] = value;
        MarkChanged();
    }

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key, nameof(SetInt))) return;
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _strings.Remove(key);
        _ints[key] = value;
        MarkChanged();
    }

    public void DeleteKey(string key)
    {
        if (!ValidKey(key, nameof(DeleteKey))) return;
        if (_strings.Remove(key) | _ints.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (_strings.Count == 0 && _ints.Count == 0) return;
        _strings.Clear();
        _ints.Clear();
        MarkChanged();
    }

    public abstract bool Flush();

    public abstract void BeginFlush();

    public abstract void ReportDamage(string what);

    /// <summary>Writes the store as the text of prefs.json.</summary>
    protected void WriteFile(Stream stream)
    {
        _writer ??= PreferenceFile.CreateWriter();
        PreferenceFile.Write(_writer, stream, _strings, _ints);
    }

    /// <summary>Replaces every value with the file's content (used when the store is opened).</summary>
    protected void Load(PreferenceFile.Content content)
    {
        _strings.Clear();
        _ints.Clear();
        foreach (var (k, v) in content.Strings) _strings[k] = v;
        foreach (var (k, v) in content.Ints) { _strings.Remove(k); _ints[k] = v; }
    }

    private bool ValidKey(string key, string operation)
    {
        if (key != null) return true;
        Log.Warning("prefs", $"{operation} with a null key ignored");
        return false;
    }
}

/// <summary>
/// A store that lives only in memory: the headless host's and the tests'. A flush always succeeds and is counted,
/// so a test can tell whether the game asked for one.
/// </summary>
public sealed class MemoryPreferenceStore(Log? log = null) : PreferenceStore(log ?? new Log())
{
    public int FlushCount { get; private set; }

    /// <summary>What the game reported as damaged, in order.</summary>
    public List<string> Damage { get; } = new();

    public override bool Flush()
    {
        FlushCount++;
        MarkFlushed(Changes);
        return true;
    }

    /// <summary>Flushes at once when something changed (a write begun with nothing to write is not counted).</summary>
    public override void BeginFlush()
    {
        if (IsDirty) Flush();
    }

    public override void ReportDamage(string what) => Damage.Add(what);
}
