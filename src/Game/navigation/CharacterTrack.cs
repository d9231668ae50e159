using Nuva.Platform;

namespace Nuva.Game;

/// <summary>The character track: the strip that carries characters and their props from room to room.</summary>
public sealed class CharacterTrack : Component
{
    /// <summary>The track is busy (a spawn or a sort is running): touches on its characters are ignored.</summary>
    public bool LOCK;

    public static CharacterTrack? Instance => Singletons.Get<CharacterTrack>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    /// <summary>The track's characters, page by page.</summary>
    public List<List<ObjectSaveData>> Characters = new();

    protected override void Start() => Characters = SaveManager.LoadTrackData();

    /// <summary>A character made on the character screen joins the track's first page.</summary>
    public void AddData(CharacterData data)
    {
        var record = new ObjectSaveData { PrefabID = SaveManager.CharacterID, My_CharacterData = data };
        if (Characters.Count == 0) Characters.Add(new List<ObjectSaveData>());
        Characters[0].Add(record);
        SaveManager.SaveTrackData(Characters);
    }

    /// <summary>An edited character gets its new look wherever it stands on the track.</summary>
    public void TryUpdateTrack(CharacterData data)
    {
        foreach (var page in Characters)
            foreach (var r in page)
                if (r.My_CharacterData.UNIQUE_ID == data.UNIQUE_ID) r.My_CharacterData = data;
        SaveManager.SaveTrackData(Characters);
    }
}
