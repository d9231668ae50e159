using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Rooms;

/// <summary>What closing the window does to the room being played.</summary>
public static class RoomEntry
{
    /// <summary>
    /// Closing the window saves the room being played, as leaving it would: called by the program as it ends.
    /// What a finger still holds is let go of first, so it is saved on the base it drops onto rather than in
    /// the air, where the next visit would find it floating.
    /// </summary>
    public static void SaveOnClose(World world)
    {
        // A room half entered has not been filled yet, and one being left has been saved already.
        var loading = LoadingCtrl.Instance;
        if (loading == null || loading.World != world || loading.Loading) return;
        var key = SaveManager.RoomKey(loading.CurrentScene);
        var sm = SaveManager.Instance;
        if (key == null || sm == null || sm.World != world) return;
        var input = InputManager.Instance;
        if (input != null && input.World == world) input.LetGoOfAll();
        if (TrackControl.Instance is { } bar && bar.World == world) bar.TakeInRow();
        var track = CharacterTrack.Instance;
        if (track != null && track.World == world) track.Checkpoint(loading.CurrentScene);
        else SaveManager.SaveCurrentScene(key);
        world.Log.Info("rooms", $"room {loading.CurrentScene} saved as the window closes");
    }
}
