using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Data;

/// <summary>
/// The starting data copied into the store on the very first run: one text resource per entry, named
/// "InitialSceneData" followed by the entry's suffix, each a complete entry in the format of its key. Until the
/// rooms are authored every entry starts empty: rooms with nothing to restore, an empty track, no created
/// characters and no props on the track.
/// </summary>
public static class InitialSceneData
{
    public const string EmptyList = "{\"objects\":[]}";

    /// <summary>The seed text of each entry suffix.</summary>
    public static IReadOnlyDictionary<string, string> Texts { get; } = new Dictionary<string, string>
    {
        [SaveManager.Gongzhufang] = EmptyList,
        [SaveManager.Haijunfeng] = EmptyList,
        [SaveManager.Nanhaifang] = EmptyList,
        [SaveManager.CharacterTrackEntry] = EmptyList,
        [SaveManager.CharacterCreationEntry] = EmptyList,
        [SaveManager.TrackPropsEntry] = EmptyList,
    };

    public static void Register(World world)
    {
        foreach (var (suffix, text) in Texts) world.Resources.RegisterText(SaveManager.SeedPrefix + suffix, text);
    }
}
