using Nuva.Platform;
using Nuva.Platform.Storage;

namespace Nuva.Desktop;

/// <summary>
/// Clears the game's data when a parent asks for it from the game (the host's "CleanPackageData"): at the end
/// of the frame, once no scene is loading, the whole game is taken down, the preference store is erased (its own
/// files in the data directory, nothing else there or anywhere) and the game opens again on the title screen,
/// starting from the starting data as on its first day.
/// </summary>
public sealed class PackageData(World world, IGameContent content) : IWorldSystem
{
    private bool _asked;

    /// <summary>After the frame's other systems.</summary>
    public int Order => 2000;

    /// <summary>Whether a clearing is waiting for the end of a frame.</summary>
    public bool Pending => _asked;

    /// <summary>Asks for the clearing; it happens at the end of the first frame in which no scene is loading.</summary>
    public void Request() => _asked = true;

    public void BeginFrame() { }

    public void EndFrame()
    {
        if (!_asked || world.Scenes.IsLoading) return;
        _asked = false;
        Clear();
    }

    private void Clear()
    {
        // Everything goes first: what the nodes save as they go must not outlive the clearing.
        foreach (var root in world.Roots.ToArray()) world.DestroyImmediate(root);
        var prefs = world.GetService<IPreferenceStore>();
        if (prefs is FilePreferenceStore file) file.Erase();
        else prefs?.DeleteAll();
        world.Log.Info("desktop", "the saved play was cleared; the game starts again from the title screen");
        content.Open(world, content.StartScene);
    }
}
