using Nuva.Content.Art;
using Nuva.Content.Scenes;
using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Rooms;

/// <summary>
/// One room of the game: its scene, the entry its objects are saved under, how wide the camera scrolls, its
/// light and music, the plan that lays it out and the art it is drawn with. Everything that is wired room by
/// room (scene registration, the starting data, the art book, scene loading) reads it from
/// <see cref="RoomList.All"/>.
/// </summary>
public sealed class RoomDefinition
{
    private readonly Lazy<RoomPlan> _plan;

    /// <param name="sceneIndex">The room's scene; it names its music by default and starts its identities (room number x 100000).</param>
    /// <param name="name">The scene's name ("PrincessRoom").</param>
    /// <param name="saveKeySuffix">The suffix of the entry its objects are saved under (a <c>SaveManager</c> room suffix).</param>
    /// <param name="width">The width the camera scrolls over, centred on x = 0.</param>
    /// <param name="light">The strength of the room's light.</param>
    /// <param name="music">The music track played in the room.</param>
    /// <param name="plan">Lays the room out: the shell, the furniture and the props as the room starts.</param>
    /// <param name="art">The room's sprites and palette.</param>
    /// <param name="sky">The room's sun and moon with its day and night pictures; none for a room without.</param>
    public RoomDefinition(int sceneIndex, string name, string saveKeySuffix, float width, float light, int music,
        Action<RoomPlan> plan, RoomArtSet art, RoomSky? sky = null)
    {
        Sky = sky;
        if (width <= 0f) throw new ArgumentOutOfRangeException(nameof(width), width, $"room '{name}' needs a width");
        SceneIndex = sceneIndex;
        Name = name;
        SaveKeySuffix = saveKeySuffix;
        Width = width;
        LightIntensity = light;
        Music = music;
        Art = art;
        _plan = new(() =>
        {
            var room = new RoomPlan(SceneIndex, Width, Art.Prefix);
            plan(room);
            return room;
        });
    }

    public int SceneIndex { get; }
    public string Name { get; }
    public string SaveKeySuffix { get; }
    public float Width { get; }
    public float LightIntensity { get; }
    public int Music { get; }
    public RoomArtSet Art { get; }
    public RoomSky? Sky { get; }

    /// <summary>The room as authored: laid out once, shared by the scene and the starting data.</summary>
    public RoomPlan Plan => _plan.Value;

    /// <summary>Every template the room's starting placements are made from (the garments are every room's, registered with them).</summary>
    public IEnumerable<Placeable> Templates =>
        Plan.Placements.Select(p => p.What).Where(w => w is not PropSpec { Garment: >= 0 }).Distinct();

    /// <summary>Registers the room's scene: the main scene's managers, the shell, the furniture and the room's start.</summary>
    public void RegisterScene(World world) => world.Scenes.Register(SceneIndex, Name, Build);

    private void Build(World world)
    {
        MainScene.EnsurePersistent(world);
        Plan.BuildScene(world);
        // Scene loading fills the room from its saved entry; the loader then puts each object back on its base.
        world.Build("RoomLoader", n => n.AddComponent<NuvaObjectsLoader>().RoomWidth = Width);
        Sky?.Build(world, Plan);
    }
}
