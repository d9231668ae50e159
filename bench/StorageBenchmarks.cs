/*
 * Measures JSON conversion of a room, flushing a preference store to disk, and delivering host
 * messages. SaveBenchmarks builds one room of records, keeps both the objects and their text, and
 * fills a store in a temporary directory that Cleanup removes. HostBridgeBenchmarks compares a
 * frame without messages with one that posts and delivers a single message to a counting
 * component.
 */
using BenchmarkDotNet.Attributes;
using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.Storage;

namespace Nuva.Bench;

/// <summary>
/// Nested in each BenchObject, it adds 14 integers and a string per object, so the JSON cost
/// includes a second level of records.
/// </summary>
public class BenchLook
{
    public int ID_mianju = -1, ID_maozi = 3, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 12, ID_bizi = 4, ID_zui = 9;
    public int ID_toufa = 22, ID_toufahoumian = -1, ID_hairColor = 2, ID_skinColor = 1, ID_skin = 17, ID_meimao = 5;
    public string ID_tou = "tou";
    public int UNIQUE_ID = 1234;
}

public class BenchObject
{
    public float x, y;
    public int ObjectID, ParentObjectID, ParentBaseID, PrefabID;
    public bool Attaching;
    public float LastModifiedTime;
    public BenchLook My_CharacterData = new();
}

/// <summary>
/// Wraps the list so that the JSON has an object at its top, not an array.
/// </summary>
public class BenchRoot
{
    public List<BenchObject> objects = new();
}

/// <summary>
/// What saving costs: a room of 300 objects to and from JSON, and a flush of a store holding three such rooms
/// plus the track entries (the real file store, fsync included). Leaving a room does one of each.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private BenchRoot _room = null!;
    private string _roomJson = "";
    private string _dir = "";
    private FilePreferenceStore _store = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _room = new BenchRoot();
        // Every third object is unattached. Parent ids advance at half the rate of object ids, so
        // object 100299 names parent 100149; prefab ids run from 1 to 300, without reaching the
        // wrap at 346.
        for (int i = 0; i < 300; i++)
            _room.objects.Add(new BenchObject { x = i * 0.37f, y = -i * 0.11f, ObjectID = 100000 + i, PrefabID = 1 + i % 346, Attaching = i % 3 != 0, ParentObjectID = 100000 + i / 2, LastModifiedTime = 211_000.5f });
        _roomJson = JsonRecords.ToJson(_room);
        _dir = Directory.CreateTempSubdirectory("nuva-bench-").FullName;
        _store = new FilePreferenceStore(_dir, new Log());
        // The six entries hold the same room text, so a flush handles six times its length.
        foreach (var key in new[] { "/gongzhufang", "/haijunfeng", "/nanhaifang", "/CharacterTrack", "/TrackProps", "/CharacterCreation" })
            _store.SetString(_dir + key, _roomJson);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store works in this directory, so it is disposed before the directory is deleted.
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public string RoomToJson() => JsonRecords.ToJson(_room);

    [Benchmark]
    public BenchRoot RoomFromJson() => JsonRecords.FromJson<BenchRoot>(_roomJson);

    [Benchmark]
    public bool FlushSixEntries()
    {
        // A new value on each call leaves the store changed; without it, Flush would have nothing
        // new to write.
        _store.SetInt("tick", ++_tick);
        return _store.Flush();
    }
}

/// <summary>The host bridge's share of a frame: nothing to deliver (every frame) and one message.</summary>
[MemoryDiagnoser]
public class HostBridgeBenchmarks
{
    private HostBridge _bridge = null!;

    public class Sink : Component, IHostMessageReceiver
    {
        public int Count;
        /// <summary>
        /// Does next to nothing, so the measured time is the bridge's own delivery cost.
        /// </summary>
        public void OnHostMessage(string message, string value) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        // Fills the world with other named nodes, so finding the receiver is not a search in a
        // nearly empty world.
        for (int i = 0; i < 500; i++) world.CreateNode($"Prop{i}");
        world.CreateNode("ADManager").AddComponent<Sink>();
        _bridge = world.Host();
        _bridge.DeclareMessage("ADManager", "Video_CallBack");
    }

    [Benchmark]
    public void EmptyFrame() => _bridge.BeginFrame();

    [Benchmark]
    public void OneMessage()
    {
        // Post only hands the message over; BeginFrame is the step that delivers it, so both
        // belong to the measurement.
        _bridge.Post("ADManager", "Video_CallBack", "");
        _bridge.BeginFrame();
    }
}
