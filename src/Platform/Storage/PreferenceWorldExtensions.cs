namespace Nuva.Platform.Storage;

public static class PreferenceWorldExtensions
{
    /// <summary>
    /// The world's preference store: the one the host added (the desktop program adds a
    /// <see cref="FilePreferenceStore"/>), or else an in-memory one made on first use.
    /// </summary>
    public static IPreferenceStore Preferences(this World world) => world.Service<IPreferenceStore>(static w =>
    {
        w.Log.Info("prefs", "no preference store was given; keeping preferences in memory only");
        return new MemoryPreferenceStore(w.Log);
    });
}
