using Nuva.Platform;

namespace Nuva.Game.Tests.Navigation;

/// <summary>
/// A headless world with the save manager and the character track, over three rooms' entries in the store:
/// records are written straight into the entries, and the track's data operations are called as scene loading
/// calls them.
/// </summary>
public sealed class TrackWorld
{
    public TrackWorld()
    {
        Fixture = new GameFixture();
        Track = World.Build("Character Track", n => n.AddComponent<CharacterTrack>()).GetComponent<CharacterTrack>()!;
        Fixture.Host.Step();
    }

    public GameFixture Fixture { get; }
    public World World => Fixture.World;
    public CharacterTrack Track { get; }

    public static ObjectSaveData Character(int objectId, int uniqueId, string head = "tou", float time = 0f) => new()
    {
        ObjectID = objectId,
        PrefabID = SaveManager.CharacterID,
        LastModifiedTime = time,
        My_CharacterData = new CharacterData { UNIQUE_ID = uniqueId, ID_tou = head },
    };

    /// <summary>A prop resting on base <paramref name="baseId"/> of object <paramref name="parent"/> (0: lying free).</summary>
    public static ObjectSaveData Prop(int objectId, int parent = 0, int baseId = 1, int prefab = 12) => new()
    {
        ObjectID = objectId,
        PrefabID = prefab,
        Attaching = parent != 0,
        ParentObjectID = parent,
        ParentBaseID = baseId,
    };

    public List<ObjectSaveData> Room(int room) => SaveManager.LoadFromFile(SaveManager.RoomKey(room)!);

    public void SetRoom(int room, params ObjectSaveData[] records) => SaveManager.SaveToFile(SaveManager.RoomKey(room)!, records.ToList());

    /// <summary>The player made these characters on the character screen.</summary>
    public void SetOwn(params int[] uniqueIds) =>
        SaveManager.SaveCreationData(uniqueIds.Select(id => (CharacterData?)new CharacterData { UNIQUE_ID = id }).ToList());

    public void SetPages(params ObjectSaveData[][] pages)
    {
        Track.Characters = pages.Select(p => p.ToList()).ToList();
        Track.RearrangeDatas(null);
    }

    public List<ObjectSaveData> TrackCharacters() => Track.Characters.SelectMany(p => p).ToList();

    public static int[] Uniques(IEnumerable<ObjectSaveData> records) =>
        records.Where(r => r.PrefabID == SaveManager.CharacterID).Select(r => r.My_CharacterData.UNIQUE_ID).ToArray();

    public static int[] Ids(IEnumerable<ObjectSaveData> records) => records.Select(r => r.ObjectID).ToArray();
}
