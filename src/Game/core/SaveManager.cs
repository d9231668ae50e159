using System.Numerics;
using Nuva.Platform;
using System.Text.Json;
using Nuva.Platform.Storage;

namespace Nuva.Game;

/// <summary>
/// Owns the saves: six JSON entries in the preference store, keyed by the data directory path followed by a
/// suffix (the three rooms, the track's characters by page, the created characters and the props riding on
/// the track). On the very first run it seeds them from the starting data. A room entry is read when the room
/// is entered and written when it is left and while it is played with (<see cref="AutoSave"/>); the track's
/// entries are written at every change. Every write starts the store's flush on its worker thread, so the
/// frame never waits for the disk; closing the program flushes and waits.
///
/// A damaged entry never stops the game. Entries are read record by record: a damaged record (a wrong type, a
/// number out of range) is left out, logged and kept under the entry's key with "/damaged" appended, and the
/// rest of the room opens; an entry that does not parse at all reads as empty and its whole text is kept there.
/// Either way the store is told, so the file holding the damage never replaces the last sound backup.
/// </summary>
public sealed class SaveManager : Component
{
    /// <summary>The PrefabID of characters: they are made from the character template.</summary>
    public const int CharacterID = -50;

    /// <summary>How many created characters the character screen keeps.</summary>
    public const int MaxCharacters = 20;

    public const string Gongzhufang = "/gongzhufang";
    public const string Haijunfeng = "/haijunfeng";
    public const string Nanhaifang = "/nanhaifang";
    public const string CharacterTrackEntry = "/CharacterTrack";
    public const string CharacterCreationEntry = "/CharacterCreation";
    public const string TrackPropsEntry = "/TrackProps";

    /// <summary>The starting data: text resources named this followed by each suffix.</summary>
    public const string SeedPrefix = "InitialSceneData";

    /// <summary>Appended to a key to keep the text of a damaged entry.</summary>
    public const string DamagedSuffix = "/damaged";

    /// <summary>Every entry, in the order the first run seeds them.</summary>
    public static readonly IReadOnlyList<string> EntrySuffixes =
        [Gongzhufang, Haijunfeng, Nanhaifang, CharacterTrackEntry, CharacterCreationEntry, TrackPropsEntry];

    /// <summary>The rooms' entries, for the scenes 1, 2 and 3.</summary>
    public static readonly IReadOnlyList<string> RoomSuffixes = [Gongzhufang, Haijunfeng, Nanhaifang];

    private const string EmptyEntry = "{\"objects\":[]}";

    private readonly HashSet<string> _checkedKeys = new(StringComparer.Ordinal);
    private readonly List<NuvaObject> _found = new();
    private readonly List<NuvaObject> _saveable = new();
    private readonly SavedRoom _written = new();
    private IPreferenceStore _store = null!;
    private string _dataPath = "";
    private int _nextObjectID;
    private bool _identitiesScanned;

    public static SaveManager? Instance => Singletons.Get<SaveManager>();

    /// <summary>The platform's data directory path that starts every key ("" when the store is in memory).</summary>
    public static string DataPath => Instance?._dataPath ?? "";

    /// <summary>The store key of an entry: the data directory path followed by the suffix.</summary>
    public static string Key(string suffix) => DataPath + suffix;

    /// <summary>The entry key of room scene 1, 2 or 3; null for any other scene.</summary>
    public static string? RoomKey(int sceneIndex) =>
        sceneIndex is >= 1 and <= 3 ? Key(RoomSuffixes[sceneIndex - 1]) : null;

    protected override void Awake()
    {
        Singletons.Register(this);
        _store = World.Preferences();
        _dataPath = _store is FilePreferenceStore file ? file.DataDirectory : "";
        AdoptMovedSaves();
        SeedOnFirstRun();
    }

    protected override void OnDestroy() => Singletons.Unregister(this);

    // ------------------------------------------------------------------ first run

    /// <summary>
    /// With no entry under this data directory but entries under another directory text (the folder was moved,
    /// copied or renamed, or named differently before), the newest such set is taken over under this directory's
    /// keys, and logged; other sets are kept as they are.
    /// </summary>
    private void AdoptMovedSaves()
    {
        if (_dataPath.Length == 0) return;
        foreach (var suffix in EntrySuffixes)
            if (_store.HasKey(_dataPath + suffix)) return;
        var keys = _store.Keys();
        var sets = SaveSets.Others(keys, _dataPath);
        var from = SaveSets.Newest(sets, prefix => _store.GetInt(prefix + SaveSets.SavedAtSuffix, int.MinValue));
        if (from == null) return;
        foreach (var key in keys)
        {
            if (!key.StartsWith(from, StringComparison.Ordinal) || !SaveSets.BelongsToSet(key[from.Length..])) continue;
            var to = _dataPath + key[from.Length..];
            var text = _store.GetString(key, null!);
            if (text != null) _store.SetString(to, text);
            else _store.SetInt(to, _store.GetInt(key));
            _store.DeleteKey(key);
        }
        World.Log.Warning("save", $"the saves kept for '{from}' are taken over for '{_dataPath}' (the data folder was moved, copied or renamed)"
            + (sets.Count > 1 ? $"; {sets.Count - 1} older set(s) of saves are kept as they are" : ""));
        _store.BeginFlush();
    }

    /// <summary>
    /// Seeds every entry the store lacks from the starting data. With none of them there and nothing read from
    /// disk, this is the first run; otherwise the entries that are there are kept as they are, the missing ones
    /// are seeded and logged, and the file that lacked them may not replace the last sound backup.
    /// </summary>
    private void SeedOnFirstRun()
    {
        var missing = new List<string>();
        foreach (var suffix in EntrySuffixes)
            if (_store.GetString(_dataPath + suffix, null!) == null) missing.Add(suffix);
        if (missing.Count == 0) return;
        bool firstRun = missing.Count == EntrySuffixes.Count && !ReadFromDisk();
        if (firstRun) World.Log.Info("save", "first run: the saves start from the starting data");
        else
        {
            string which = string.Join(", ", missing);
            World.Log.Warning("save", $"the saves lack {which}; {(missing.Count == 1 ? "it starts" : "they start")} from the starting data and the rest is kept");
            _store.ReportDamage($"the saves lacked {which}");
        }
        foreach (var suffix in missing)
        {
            var seed = World.Resources.LoadText(SeedPrefix + suffix);
            if (seed == null)
            {
                // Without a seed the entry still has to exist: a missing track entry would mean a first run every time.
                World.Log.Warning("save", $"no starting data '{SeedPrefix}{suffix}'; the entry starts empty");
                seed = EmptyEntry;
            }
            _store.SetString(_dataPath + suffix, seed);
        }
        if (_dataPath.Length > 0) _store.SetInt(_dataPath + SaveSets.SavedAtSuffix, MinuteNow());
        _store.BeginFlush();
    }

    /// <summary>Whether the store was read from a file (so a missing entry is damage, not a first run).</summary>
    private bool ReadFromDisk() => _store is FilePreferenceStore { LoadedFrom: PreferenceLoadSource.File or PreferenceLoadSource.Backup };

    // ------------------------------------------------------------------ rooms and track props

    /// <summary>The records of the entry at <paramref name="key"/>; an empty list when it is missing or damaged.</summary>
    public static List<ObjectSaveData> LoadFromFile(string key)
    {
        var sm = Require(nameof(LoadFromFile));
        if (sm == null || !sm.TryReadRoot(key, out var objects)) return new List<ObjectSaveData>();
        return sm.Records<ObjectSaveData>(objects, key);
    }

    /// <summary>Writes {"objects": list} to <paramref name="key"/> and flushes the store.</summary>
    public static void SaveToFile(string key, List<ObjectSaveData> list)
    {
        var sm = Require(nameof(SaveToFile));
        sm?.Write(key, new ObjDataRoot<ObjectSaveData>(list));
    }

    /// <summary>Writes the props riding on the track.</summary>
    public static void SaveTrackProps(List<ObjectSaveData> list) => SaveToFile(Key(TrackPropsEntry), list);

    /// <summary>
    /// Saves the room being left: every scene object that can be saved updates its own record (position and the
    /// base it rests on) and the records are written to <paramref name="key"/>. When nothing a record holds has
    /// changed since this entry was last written so (and the entry still holds that text), nothing is taken
    /// or written: a finger scrolling the room costs a comparison, not a serialisation. Returns whether the
    /// entry was written.
    /// </summary>
    public static bool SaveCurrentScene(string key)
    {
        var sm = Require(nameof(SaveCurrentScene));
        if (sm == null) return false;
        if (NuvaObjectsLoader.Instance is { Restored: false } loader && loader.World == sm.World)
        {
            // Until the restore pass has run every object stands unattached where it was made: writing that
            // would lose the room's arrangement. Nothing can have changed yet, so the entry stays as it is.
            sm.World.Log.Info("save", $"{key} kept as it is: the room has not finished restoring");
            return false;
        }
        var saveable = sm._saveable;
        sm.World.FindComponents(sm._found, includeInactive: true);
        foreach (var o in sm._found)
            if (IsSaveable(o)) saveable.Add(o);
        sm._found.Clear();
        try
        {
            if (sm._written.Holds(key, sm._store.GetString(key, null!), saveable)) return false;
            var records = new List<ObjectSaveData>(saveable.Count);
            foreach (var o in saveable)
            {
                var save = o.NuvaSave;
                var b = o.GetNuvaFunction<FindControl>()!.CurrentAttachment;
                var p = SavedPosition(o, b);
                save.x = p.X;
                save.y = p.Y;
                if (b != null)
                {
                    save.Attaching = true;
                    save.ParentObjectID = b.NuvaObject != null ? b.NuvaObject.NuvaSave.ObjectID : 0;
                    save.ParentBaseID = b.BaseID;
                }
                else save.Attaching = false;
                records.Add(save);
            }
            var json = sm.Write(key, new ObjDataRoot<ObjectSaveData>(records));
            if (json != null) sm._written.Take(key, json, saveable);
            else sm._written.Forget();
            return json != null;
        }
        finally { saveable.Clear(); }
    }

    /// <summary>
    /// Where the record of <paramref name="o"/>, resting on <paramref name="on"/>, puts it: where it stands, or
    /// for a toy floating on water the place it bobs about, for a dancer the pad it bounces on (the bobbing is
    /// the water's or the dance's, not the child's doing).
    /// </summary>
    internal static Vector3 SavedPosition(NuvaObject o, BaseControl? on)
    {
        var owner = on?.NuvaObject;
        if (owner == null) return o.Node.Position;
        if (owner.GetNuvaFunction<FloatControl>() is { } water && water.RestingPlace(o, out var floats)) return floats;
        if (owner.GetNuvaFunction<DancingPadControl>() is { } pad && pad.RestingPlace(o, out var dances)) return dances;
        return o.Node.Position;
    }

    /// <summary>
    /// Whether a room entry holds this object: not a helper under a "Saveable" node, movable (a finder and a
    /// movement), not carried by the track (the track saves what rides on it, also on its way there), with an
    /// identity and made from a template or the character template.
    /// </summary>
    public static bool IsSaveable(NuvaObject o)
    {
        if (o.Node.Parent?.Name == "Saveable") return false;
        if (o.GetNuvaFunction<FindControl>() == null) return false;
        if (o.GetNuvaFunction<MoveControl>() == null) return false;
        if (o.Node.GetComponentInParent<TrackControl>(includeInactive: true) != null) return false;
        if (CharacterTrack.Instance is { } track && track.World == o.World && track.Carries(o)) return false;
        var s = o.NuvaSave;
        if (s.ObjectID == 0) return false;
        return s.PrefabID >= 1 || s.PrefabID == CharacterID;
    }

    /// <summary>
    /// Builds the JSON readers of the records the saves hold (objects and characters), which the first read
    /// otherwise pays for in the frame that reads it: the program does it on another core while it starts.
    /// </summary>
    public static void PrepareReading()
    {
        JsonRecords.TryFromJson<ObjectSaveData>("{}", out _, out _);
        JsonRecords.TryFromJson<CharacterData>("{}", out _, out _);
    }

    // ------------------------------------------------------------------ the track

    /// <summary>The track's characters, page by page.</summary>
    public static List<List<ObjectSaveData>> LoadTrackData()
    {
        var pages = new List<List<ObjectSaveData>>();
        var sm = Require(nameof(LoadTrackData));
        string key = Key(CharacterTrackEntry);
        if (sm == null || !sm.TryReadRoot(key, out var root)) return pages;
        foreach (var page in root.EnumerateArray())
        {
            if (page.ValueKind != JsonValueKind.Object || !page.TryGetProperty("objects", out var records) || records.ValueKind != JsonValueKind.Array)
            {
                sm.KeepDamagedRecord(key, page, page.ValueKind == JsonValueKind.Null ? "an empty page" : "a page that is not a list of records");
                continue;
            }
            pages.Add(sm.Records<ObjectSaveData>(records, key));
        }
        return pages;
    }

    /// <summary>Writes the track's pages, each with its own records, in page order.</summary>
    public static void SaveTrackData(List<List<ObjectSaveData>> pages)
    {
        var sm = Require(nameof(SaveTrackData));
        if (sm == null) return;
        var root = new ObjDataRoot<ObjDataRoot<ObjectSaveData>>(new List<ObjDataRoot<ObjectSaveData>>(pages.Count));
        foreach (var page in pages) root.objects.Add(new ObjDataRoot<ObjectSaveData>(new List<ObjectSaveData>(page)));
        sm.Write(Key(CharacterTrackEntry), root);
    }

    // ------------------------------------------------------------------ created characters

    /// <summary>
    /// The created characters in <see cref="MaxCharacters"/> slots: the stored records fill the slots from the
    /// front in stored order, so the slots they had are not kept. More than fit are left out (and logged).
    /// </summary>
    public static CharacterData?[] LoadCreationData()
    {
        var slots = new CharacterData?[MaxCharacters];
        var sm = Require(nameof(LoadCreationData));
        string key = Key(CharacterCreationEntry);
        if (sm == null || !sm.TryReadRoot(key, out var objects)) return slots;
        var list = sm.Records<CharacterData>(objects, key);
        if (list.Count > MaxCharacters)
            sm.World.Log.Warning("save", $"{list.Count} created characters stored in {key}; the first {MaxCharacters} are kept");
        for (int i = 0; i < list.Count && i < MaxCharacters; i++) slots[i] = list[i];
        return slots;
    }

    /// <summary>Writes the filled slots, in slot order.</summary>
    public static void SaveCreationData(IReadOnlyList<CharacterData?> slots)
    {
        var sm = Require(nameof(SaveCreationData));
        if (sm == null) return;
        var list = new List<CharacterData>(slots.Count);
        foreach (var s in slots) if (s != null) list.Add(s);
        sm.Write(Key(CharacterCreationEntry), new ObjDataRoot<CharacterData>(list));
    }

    /// <summary>Gives the character <c>data.UNIQUE_ID</c> its new look in all three rooms' entries.</summary>
    public void TryUpdateSceneData(CharacterData data)
    {
        foreach (var suffix in RoomSuffixes)
        {
            string key = Key(suffix);
            var list = LoadFromFile(key);
            foreach (var r in list)
                if (r.My_CharacterData.UNIQUE_ID == data.UNIQUE_ID) r.My_CharacterData = data;
            SaveToFile(key, list);
        }
    }

    // ------------------------------------------------------------------ identities

    /// <summary>
    /// A fresh ObjectID for an object made while the game runs (a character the track spawns, a garment taken
    /// off). Rooms number their objects upward from 1; fresh identities count down from below every identity in
    /// the saves and in the world, so they never meet a saved one, in this run or a later one.
    /// </summary>
    public static int NewObjectID(World world)
    {
        var sm = Instance;
        if (sm == null || sm.World != world)
        {
            int lowest = LowestLiveID(world);
            world.Log.Warning("save", "a fresh identity without a save manager; it is unique in this world only");
            return lowest - 1;
        }
        if (!sm._identitiesScanned)
        {
            sm._identitiesScanned = true;
            sm._nextObjectID = Math.Min(sm.LowestSavedID(), LowestLiveID(world)) - 1;
        }
        return sm._nextObjectID--;
    }

    private static int LowestLiveID(World world)
    {
        int lowest = 0;
        var all = new List<NuvaObject>();
        world.FindComponents(all, includeInactive: true);
        foreach (var o in all) lowest = Math.Min(lowest, Math.Min(o.NuvaSave.ObjectID, o.NuvaSave.ParentObjectID));
        return lowest;
    }

    private int LowestSavedID()
    {
        int lowest = 0;
        void Scan(List<ObjectSaveData> list)
        {
            foreach (var r in list) lowest = Math.Min(lowest, Math.Min(r.ObjectID, r.ParentObjectID));
        }
        foreach (var suffix in RoomSuffixes) Scan(LoadFromFile(Key(suffix)));
        Scan(LoadFromFile(Key(TrackPropsEntry)));
        foreach (var page in LoadTrackData()) Scan(page);
        return lowest;
    }

    // ------------------------------------------------------------------ reading and writing entries

    private static SaveManager? Require(string operation)
    {
        var sm = Instance;
        if (sm == null) Singletons.CurrentWorld?.Log.Warning("save", $"{operation} without a save manager in the main scene");
        return sm;
    }

    /// <summary>
    /// The "objects" list of the entry at <paramref name="key"/>, for reading record by record. False (and
    /// logged, the text kept aside) when the entry is missing or is not {"objects": [...]} at all.
    /// </summary>
    private bool TryReadRoot(string key, out JsonElement objects)
    {
        objects = default;
        _checkedKeys.Add(key);
        var text = _store.GetString(key, null!);
        if (text == null)
        {
            World.Log.Warning("save", $"entry {key} is missing; read as empty");
            return false;
        }
        string error;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("objects", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                objects = list.Clone();
                return true;
            }
            error = "it is not a list of records";
        }
        catch (JsonException e) { error = e.Message; }
        World.Log.Warning("save", $"entry {key} does not parse ({error}); read as empty");
        KeepDamaged(key, text, "it does not parse");
        _store.ReportDamage($"entry {key} does not parse");
        return false;
    }

    /// <summary>
    /// Reads each record of a list on its own: a damaged one (a wrong type, a number out of range) is left out,
    /// logged and kept aside with its text, and the rest are read.
    /// </summary>
    private List<T> Records<T>(JsonElement list, string key) where T : class
    {
        var records = new List<T>(list.GetArrayLength());
        foreach (var element in list.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.Null)
            {
                World.Log.Warning("save", $"an empty record in {key} skipped");
                continue;
            }
            var raw = element.GetRawText();
            if (element.ValueKind != JsonValueKind.Object)
                KeepDamagedRecord(key, element, $"a {element.ValueKind} is no record");
            else if (JsonRecords.TryFromJson<T>(raw, out var record, out var error))
                records.Add(record);
            else
                KeepDamagedRecord(key, element, error);
        }
        return records;
    }

    /// <summary>
    /// A damaged record: its text joins the others kept under the key with "/damaged" appended (a JSON list), and
    /// the store is told, so the file it came from does not replace the last sound backup.
    /// </summary>
    private void KeepDamagedRecord(string key, JsonElement element, string why)
    {
        var raw = element.GetRawText();
        World.Log.Warning("save", $"a damaged record in {key} is left out and kept under {key}{DamagedSuffix} ({why}): {Shortened(raw)}");
        var kept = _store.GetString(key + DamagedSuffix, null!);
        var list = new List<JsonElement>();
        if (kept != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(kept);
                if (doc.RootElement.ValueKind == JsonValueKind.Array)
                    foreach (var e in doc.RootElement.EnumerateArray()) list.Add(e.Clone());
                else list.Add(doc.RootElement.Clone());
            }
            catch (JsonException) { list.Add(JsonSerializer.SerializeToElement(kept)); }
        }
        if (!list.Exists(e => e.GetRawText() == raw)) list.Add(element.Clone());
        _store.SetString(key + DamagedSuffix, JsonSerializer.Serialize(list));
        _store.ReportDamage($"a record of {key} is damaged");
    }

    private static string Shortened(string text) => text.Length <= 200 ? text : text[..200] + "...";

    /// <summary>Writes the entry and starts the flush; returns the text written, or null when it could not be made.</summary>
    private string? Write<T>(string key, T root) where T : class
    {
        if (_checkedKeys.Add(key))
        {
            var old = _store.GetString(key, null!);
            if (old != null && !JsonRecords.TryFromJson<T>(old, out _, out _)) KeepDamaged(key, old, "it is replaced before it was read");
        }
        string json;
        try { json = JsonRecords.ToJson(root); }
        catch (JsonRecordException e)
        {
            World.Log.Error("save", $"entry {key} not written: {e.Message}");
            return null;
        }
        _store.SetString(key, json);
        if (_dataPath.Length > 0) _store.SetInt(_dataPath + SaveSets.SavedAtSuffix, MinuteNow());
        _store.BeginFlush();
        return json;
    }

    /// <summary>The minute of the platform's clock, counted from 2020: when a set of saves was written last.</summary>
    private int MinuteNow() => (int)Math.Clamp((World.Clock.Now - new DateTime(2020, 1, 1)).TotalMinutes, 0, int.MaxValue);

    private void KeepDamaged(string key, string text, string why)
    {
        World.Log.Warning("save", $"the text of {key} is kept under {key}{DamagedSuffix}: {why}");
        _store.SetString(key + DamagedSuffix, text);
    }
}
