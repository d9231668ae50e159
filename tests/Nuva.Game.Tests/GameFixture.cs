using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests;

/// <summary>
/// A headless world with the main scene's managers (global parameters, save manager, loader) and builders for
/// small scene objects: a table with a top base, a cup that can be put on it, a character.
/// </summary>
public sealed class GameFixture
{
    public const string Seed = "{\"objects\":[]}";

    public GameFixture(bool seeds = true, Action<HeadlessHost>? beforeManagers = null)
    {
        Host = new HeadlessHost();
        if (seeds)
            foreach (var suffix in SaveManager.EntrySuffixes) World.Resources.RegisterText(SaveManager.SeedPrefix + suffix, Seed);
        beforeManagers?.Invoke(Host);
        Main = World.Build("Main", n =>
        {
            n.KeepAlive = true;
            n.AddComponent<GlobalParameter>();
            n.AddComponent<SaveManager>();
        });
        Loader = World.Build("Loader", n => n.AddComponent<NuvaObjectsLoader>()).GetComponent<NuvaObjectsLoader>()!;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Runs the loader's restore pass over the room as it stands, as entering a room does, so the room may be saved.</summary>
    public void RoomRestored()
    {
        Loader.InitializeGame();
        Host.StepSeconds(NuvaObjectsLoader.RestoreDelay + 0.05f);
        Assert.True(Loader.Restored);
    }
    public Node Main { get; }
    public NuvaObjectsLoader Loader { get; }

    /// <summary>A table (authored, not saved) whose child "Top" carries a base with the given BaseID.</summary>
    public NuvaObject Table(int objectId, Vector2 pos, int baseId = 7, string name = "Table", Node? parent = null)
    {
        var node = World.Build(name, n =>
        {
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>().NuvaSave = new ObjectSaveData { ObjectID = objectId, x = pos.X, y = pos.Y };
            n.AddComponent<LayerControl>();
            var top = n.CreateChild("Top");
            top.LocalPosition = new Vector3(0f, 1f, 0f);
            var b = top.AddComponent<BaseControl>();
            b.BaseID = baseId;
            n.Position = new Vector3(pos.X, pos.Y, GlobalParameter.Depth);
        }, parent);
        return node.GetComponent<NuvaObject>()!;
    }

    /// <summary>A movable prop carrying the given record.</summary>
    public NuvaObject Prop(ObjectSaveData save, Vector2 at, string name = "Cup", Node? parent = null,
        bool finder = true, bool movement = true)
    {
        var node = World.Build(name, n =>
        {
            // The finder sits on the foot point, as in every template.
            var bottom = n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>().NuvaSave = save;
            if (finder) bottom.AddComponent<FindControl>();
            if (movement) n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            n.AddComponent<TouchControl>();
            n.AddComponent<SpriteRenderer>();
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
        }, parent);
        return node.GetComponent<NuvaObject>()!;
    }

    public static ObjectSaveData Record(int objectId, float x, float y, int prefabId = 12, bool attaching = false, int parentObject = 0, int parentBase = 0) =>
        new() { ObjectID = objectId, x = x, y = y, PrefabID = prefabId, Attaching = attaching, ParentObjectID = parentObject, ParentBaseID = parentBase };

    /// <summary>What a test may do to the store before the managers are made.</summary>
    public readonly struct Setup(HeadlessHost host)
    {
        public void Store(string suffix, string text) => host.Preferences.SetString(suffix, text);
    }

    public string? Stored(string suffix) => Host.Preferences.GetString(SaveManager.Key(suffix), null!);

    public void Store(string suffix, string text) => Host.Preferences.SetString(SaveManager.Key(suffix), text);
}
