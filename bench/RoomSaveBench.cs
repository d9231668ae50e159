using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Storage;

namespace Nuva.Bench;

/// <summary>
/// Leaving and entering a room of 300 objects: 100 shelves made from a template, each carrying two cups, all
/// with colliders as in the real templates.
/// Writing collects and updates every record and writes the room's entry (in memory, and to the real file
/// store with its flush); restoring reads the entry, instantiates the 300 objects, indexes them and runs the
/// restore pass that puts every cup back on its shelf (its 0.1 s wait is one frame of 0.1 s here).
/// </summary>
[MemoryDiagnoser]
public class RoomSaveBench
{
    private const int Shelves = 100;
    private const int CupsPerShelf = 2;

    private World _writeWorld = null!;
    private World _fileWorld = null!;
    private World _readWorld = null!;
    private string _dir = "";
    private FilePreferenceStore _fileStore = null!;
    private string _key = "";
    private NuvaObjectsLoader _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        _writeWorld = MakeWorld(new MemoryPreferenceStore());
        _key = SaveManager.Key(SaveManager.Gongzhufang);
        FillRoom(_writeWorld);
        SaveManager.SaveCurrentScene(_key);
        var written = new List<NuvaObject>();
        _writeWorld.FindComponents(written);
        _writeMoved = written.First(o => o.NuvaSave?.PrefabID == 2).Node;

        _dir = Directory.CreateTempSubdirectory("nuva-bench-room-").FullName;
        _fileStore = new FilePreferenceStore(_dir, new Log());
        _fileWorld = MakeWorld(_fileStore);
        FillRoom(_fileWorld);
        var cups = new List<NuvaObject>();
        _fileWorld.FindComponents(cups);
        _moved = cups.First(o => o.NuvaSave?.PrefabID == 2).Node;
        _readWorld = MakeWorld(new MemoryPreferenceStore(), reuse: _writeWorld);
        _loader = _readWorld.FindComponent<NuvaObjectsLoader>()!;
        EmptyRoom();
        ReadInstantiateAndRestoreRoom();
        var restored = new List<FindControl>();
        _readWorld.FindComponents(restored);
        int attached = restored.Count(f => f.CurrentAttachment != null);
        if (restored.Count != Shelves * (1 + CupsPerShelf) || attached != Shelves * CupsPerShelf)
            throw new InvalidOperationException($"the room did not come back: {restored.Count} objects, {attached} attached");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fileStore.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>A cup moves a little each time, so the room is really taken and its text made again.</summary>
    [Benchmark]
    public void WriteRoomToMemoryStore()
    {
        Use(_writeWorld);
        _writeMoved.Position += new Vector3(_writeNudge = -_writeNudge, 0f, 0f);
        if (!SaveManager.SaveCurrentScene(_key)) throw new InvalidOperationException("the changed room was not written");
    }

    /// <summary>Nothing changed since the last write (a finger only scrolling): the save compares and writes nothing.</summary>
    [Benchmark]
    public void SkipUnchangedRoom()
    {
        Use(_writeWorld);
        if (SaveManager.SaveCurrentScene(_key)) throw new InvalidOperationException("an unchanged room was written");
    }

    private Node _writeMoved = null!;
    private float _writeNudge = 0.01f;

    /// <summary>
    /// A cup moves a little each time, so the room's entry really changes and the flush writes prefs.json
    /// (temporary file, fsync, rename, backup) every iteration; an unchanged store would return at once.
    /// </summary>
    [Benchmark]
    public void WriteChangedRoomToFileStore()
    {
        Use(_fileWorld);
        _moved.Position += new Vector3(_nudge = -_nudge, 0f, 0f);
        SaveManager.SaveCurrentScene(SaveManager.Key(SaveManager.Gongzhufang));
        if (!_fileStore.Flush() || _fileStore.IsDirty) throw new InvalidOperationException("the room was not written");
    }

    private Node _moved = null!;
    private float _nudge = 0.01f;

    [IterationSetup(Target = nameof(ReadInstantiateAndRestoreRoom))]
    public void EmptyRoom()
    {
        Use(_readWorld);
        _readWorld.Scenes.LoadNow(1);
    }

    [Benchmark]
    [InvocationCount(1)]
    public void ReadInstantiateAndRestoreRoom()
    {
        foreach (var r in SaveManager.LoadFromFile(_key))
        {
            var node = _readWorld.Instantiate(_readWorld.Resources.LoadTemplate("Prefabs/" + r.PrefabID), new Vector3(r.x, r.y, GlobalParameter.Depth));
            node!.GetComponent<NuvaObject>()!.NuvaSave = r;
        }
        _loader.InitializeGame();
        _readWorld.Step(NuvaObjectsLoader.RestoreDelay);
    }

    private static void Use(World world) => Singletons.Use(world);

    private static World MakeWorld(IPreferenceStore store, World? reuse = null)
    {
        if (reuse != null)
        {
            // The same room, read back from the entry the first world wrote (stores in memory have no directory).
            var text = reuse.GetService<IPreferenceStore>()!.GetString(SaveManager.Gongzhufang);
            store.SetString(SaveManager.Gongzhufang, text);
            store.SetString(SaveManager.CharacterTrackEntry, "{\"objects\":[]}");
        }
        var world = new World(1);
        world.AddService(store);
        world.Rendering();
        foreach (var suffix in SaveManager.EntrySuffixes) world.Resources.RegisterText(SaveManager.SeedPrefix + suffix, "{\"objects\":[]}");
        world.Resources.RegisterTemplate("Prefabs/1", Shelf);
        world.Resources.RegisterTemplate("Prefabs/2", Cup);
        world.Scenes.Register(1, "Room", _ => { });
        world.Build("Main", n =>
        {
            n.KeepAlive = true;
            n.AddComponent<GlobalParameter>();
            n.AddComponent<SaveManager>();
            n.AddComponent<NuvaObjectsLoader>();
        });
        world.Step(1f / 60f);
        return world;
    }

    private static void Shelf(Node n)
    {
        var foot = n.CreateChild("Bottom");
        foot.AddComponent<FindControl>();
        foot.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 1.2f);
        n.AddComponent<NuvaObject>();
        n.AddComponent<MoveControl>();
        n.AddComponent<LayerControl>();
        n.AddComponent<TouchControl>();
        n.AddComponent<SpriteRenderer>();
        var top = n.CreateChild("Top");
        top.LocalPosition = new Vector3(0f, 1.2f, 0f);
        top.Layer = Layers.Base;
        top.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.1f);
        top.AddComponent<BaseControl>().BaseID = 1;
    }

    private static void Cup(Node n)
    {
        var foot = n.CreateChild("Bottom");
        foot.AddComponent<FindControl>();
        foot.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.9f);
        n.AddComponent<NuvaObject>();
        n.AddComponent<MoveControl>();
        n.AddComponent<LayerControl>();
        n.AddComponent<TouchControl>();
        n.AddComponent<SpriteRenderer>();
    }

    /// <summary>Shelves in rows across a wide room, two cups on each.</summary>
    private static void FillRoom(World world)
    {
        int id = 100000;
        for (int s = 0; s < Shelves; s++)
        {
            var pos = new Vector3(-45f + (s % 25) * 3.6f, -6f + (s / 25) * 3f, GlobalParameter.Depth);
            var shelf = world.Instantiate(world.Resources.LoadTemplate("Prefabs/1"), pos)!.GetComponent<NuvaObject>()!;
            shelf.NuvaSave = new ObjectSaveData { ObjectID = ++id, PrefabID = 1, x = pos.X, y = pos.Y };
            int shelfId = id;
            for (int c = 0; c < CupsPerShelf; c++)
            {
                var at = pos + new Vector3(-0.6f + 1.2f * c, 1.2f, 0f);
                var cup = world.Instantiate(world.Resources.LoadTemplate("Prefabs/2"), at)!.GetComponent<NuvaObject>()!;
                cup.NuvaSave = new ObjectSaveData
                {
                    ObjectID = ++id, PrefabID = 2, x = at.X, y = at.Y, Attaching = true, ParentObjectID = shelfId, ParentBaseID = 1,
                    LastModifiedTime = 250000.5f + c,
                };
            }
        }
        world.Step(1f / 60f);
        var loader = world.FindComponent<NuvaObjectsLoader>()!;
        Singletons.Use(world);
        loader.InitializeGame();
        world.Step(NuvaObjectsLoader.RestoreDelay);
        world.Step(1f);
    }
}
