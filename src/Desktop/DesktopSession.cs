using System.Globalization;
using Nuva.Platform;
using Nuva.Platform.Storage;

namespace Nuva.Desktop;

/// <summary>
/// The end of a play session, whichever way it ends (the window closed, --frames reached, SIGTERM, a crash
/// after the first frame): the game saves what leaving its scene would save, then the preference store is
/// flushed once (waiting for a write the game started) and its data-directory lock let go.
/// </summary>
public sealed class DesktopSession(World world, Log log, Action<World>? closing = null)
{
    private bool _closed;

    /// <summary>
    /// Set by <see cref="Close"/> when what was played could not be written (a full disk, an unwritable data
    /// directory): the program then ends with a failure. A second copy of the game on a data directory another
    /// copy is using keeps its play in memory by design and was told so when it started; that is no failure.
    /// </summary>
    public bool SavesLost { get; private set; }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        try { closing?.Invoke(world); }
        catch (Exception e) { log.Error("desktop", $"saving the scene as the program ends failed: {e}"); }
        var prefs = world.GetService<IPreferenceStore>();
        bool saved = prefs == null || prefs.Flush();
        SavesLost = !saved && prefs is not FilePreferenceStore { Access: PreferenceStoreAccess.InUseElsewhere };
        (prefs as IDisposable)?.Dispose();
        log.Info("desktop", string.Create(CultureInfo.InvariantCulture,
            $"session closed after {world.Time.FrameCount} frames, {world.Time.Time:0.###} s of frame time{(saved ? "" : "; the preferences could not be saved")}"));
    }
}
