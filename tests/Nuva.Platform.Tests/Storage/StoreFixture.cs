/*
 * Shared helpers for the storage tests: a temporary directory that is deleted on disposal, and a
 * snapshot that turns a store's content into two strings, so record equality compares everything
 * at once.
 */
using Nuva.Platform.Storage;

namespace Nuva.Platform.Tests.Storage;

/// <summary>A fresh data directory per test, removed afterwards.</summary>
public sealed class TempDataDir : IDisposable
{
    public TempDataDir() => Path = Directory.CreateTempSubdirectory("nuva-prefs-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Sorted by ordinal value, because the order of Directory.GetFiles isn't guaranteed and the
    /// tests compare whole lists.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // A file still in use must not fail a test that has otherwise passed.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Everything a store holds, comparable as a whole.</summary>
public sealed record StoreContent(string Strings, string Ints)
{
    public static StoreContent Of(PreferenceStore s) => new(
        string.Join("|", s.Strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")),
        string.Join("|", s.Ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")));

    /// <summary>
    /// Goes through a real store, so it includes the fallback to the backup, and it works read-only
    /// while another store holds the lock.
    /// </summary>
    public static StoreContent Read(string dataDir)
    {
        using var s = new FilePreferenceStore(dataDir, new Log());
        return Of(s);
    }
}
