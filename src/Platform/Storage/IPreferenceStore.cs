namespace Nuva.Platform.Storage;

/// <summary>
/// The game's only persistent state: strings and integers under keys. Keys are arbitrary text (the game
/// uses keys such as "&lt;data dir&gt;/gongzhufang"); they are never turned into file names. A key holds one
/// value at a time: setting a string under a key that held an integer replaces it, and the other way round.
/// Setters change memory only; <see cref="Flush"/> makes the whole store durable. Nothing here throws at the game.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The string under the key, or the default when the key holds no string.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>The integer under the key, or the default when the key holds no integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Every key the store holds, strings' and integers', as they are now.</summary>
    IReadOnlyList<string> Keys();

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Writes the whole store out and waits until it is durable (and for any write <see cref="BeginFlush"/> started).
    /// False when it could not be saved (the values stay in memory).
    /// </summary>
    bool Flush();

    /// <summary>
    /// Takes the store's values as they are now and writes them out on another thread, returning at once, so the
    /// frame loop never waits for the disk. A write still running is not waited for: the newest values follow it.
    /// A failure is logged on the caller's thread at a later call.
    /// </summary>
    void BeginFlush();

    /// <summary>
    /// The game found damage in values it read (a record it could not use, an entry missing): what was read must
    /// not replace the last sound backup, since that backup may be the only copy left of what was lost.
    /// </summary>
    void ReportDamage(string what);
}
