using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Storage;

namespace Nuva.Content.Data;

/// <summary>
/// The starting data copied into the store on the very first run: one text resource per entry, named
/// "InitialSceneData" followed by the entry's suffix, each a complete entry in the format of its key. A room's
/// entry is made from the room as authored: every movable prop it starts with, resting on the base it was put
/// on. The track, the props its characters hold and the created characters start with <see cref="StartingCast"/>.
/// </summary>
public static class InitialSceneData
{
    public const string EmptyList = "{\"objects\":[]}";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> MadeTexts = new(MakeTexts);

    /// <summary>The seed text of each entry suffix, made from the room plans when first asked for.</summary>
    public static IReadOnlyDictionary<string, string> Texts => MadeTexts.Value;

    private static Dictionary<string, string> MakeTexts()
    {
        var texts = SaveManager.EntrySuffixes.ToDictionary(s => s, _ => EmptyList, StringComparer.Ordinal);
        foreach (var room in RoomList.All) texts[room.SaveKeySuffix] = RoomEntryText(room.Plan);
        texts[SaveManager.CharacterTrackEntry] = JsonRecords.ToJson(new ObjDataRoot<ObjDataRoot<ObjectSaveData>>(
            StartingCast.TrackPages().Select(page => new ObjDataRoot<ObjectSaveData>(page)).ToList()));
        texts[SaveManager.TrackPropsEntry] = JsonRecords.ToJson(new ObjDataRoot<ObjectSaveData>(StartingCast.TrackPropRecords()));
        texts[SaveManager.CharacterCreationEntry] = JsonRecords.ToJson(new ObjDataRoot<CharacterData>(StartingCast.CreatedRecords()));
        return texts;
    }

    /// <summary>The saved entry of a room as its plan lays it out.</summary>
    public static string RoomEntryText(RoomPlan room) => JsonRecords.ToJson(new ObjDataRoot<ObjectSaveData>(room.StartingRecords()));

    /// <summary>
    /// Offers the starting data as text resources. It is made only when the saves ask for it (a first run, or
    /// an entry the saves lack), so a start with saves never lays the rooms out from their plans.
    /// </summary>
    public static void Register(World world) => world.Resources.RegisterProvider<TextAsset>(path =>
        path.StartsWith(SaveManager.SeedPrefix, StringComparison.Ordinal) &&
        Texts.TryGetValue(path[SaveManager.SeedPrefix.Length..], out var text) ? new TextAsset(path, text) : null);
}
