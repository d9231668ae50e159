using System.Text.Json;
using System.Text.Json.Serialization;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Desktop;

/// <summary>
/// One drawn object of the loaded scenes as --dump-state writes it: a root node that carries a renderer
/// (on itself or below it). World x and y in world units; screen x and y in window pixels from the top left;
/// the sorting layer by name and the sorting order of its first renderer. A scene object also tells its
/// ObjectID and, when it rests on a base, the ObjectID of that base's owner and the base's BaseID (0 otherwise).
/// </summary>
public sealed record SceneObjectState
{
    public required string Name { get; init; }
    /// <summary>The resource path of the template it was made from ("Prefabs/12"), or null.</summary>
    public string? Template { get; init; }
    public int ObjectID { get; init; }
    public int AttachedToObjectID { get; init; }
    public int AttachedToBaseID { get; init; }
    public float WorldX { get; init; }
    public float WorldY { get; init; }
    public float ScreenX { get; init; }
    public float ScreenY { get; init; }
    public required string SortingLayer { get; init; }
    public int SortingOrder { get; init; }
    /// <summary>The class names of the game's components on the node and below it, each once, in tree order.</summary>
    public IReadOnlyList<string> Behaviours { get; init; } = [];

    public bool Equals(SceneObjectState? other) =>
        other is not null && Name == other.Name && Template == other.Template && ObjectID == other.ObjectID
        && AttachedToObjectID == other.AttachedToObjectID && AttachedToBaseID == other.AttachedToBaseID
        && WorldX.Equals(other.WorldX) && WorldY.Equals(other.WorldY) && ScreenX.Equals(other.ScreenX) && ScreenY.Equals(other.ScreenY)
        && SortingLayer == other.SortingLayer && SortingOrder == other.SortingOrder && Behaviours.SequenceEqual(other.Behaviours);

    public override int GetHashCode() => HashCode.Combine(Name, ObjectID, WorldX, WorldY, SortingOrder);
}

/// <summary>One active UI element that takes taps: its node's name, its screen rectangle in window pixels from the top left.</summary>
public sealed record UiElementState
{
    public required string Name { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public bool Interactable { get; init; }
}

/// <summary>What --dump-state writes: the scene the player is in, the scene objects and the tappable UI.</summary>
public sealed record GameState
{
    /// <summary>The scene the player is in: 1 to 4, or -1 on the title screen and the island map.</summary>
    [JsonPropertyName("scene")] public int Scene { get; init; }
    [JsonPropertyName("objects")] public List<SceneObjectState> Objects { get; init; } = [];
    [JsonPropertyName("ui")] public List<UiElementState> Ui { get; init; } = [];
}

/// <summary>
/// Writes the game's state as JSON, for end-to-end tests and bug reports: the scene the player is in, the drawn
/// objects of the loaded scenes and every active UI element that takes taps.
/// </summary>
public static class StateDump
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static GameState Capture(World world) => new()
    {
        Scene = LoadingCtrl.Instance is { } loading && loading.World == world ? loading.CurrentScene : world.Scenes.ActiveSceneIndex,
        Objects = Collect(world),
        Ui = Taps(world),
    };

    /// <summary>Every active button, slider and scroll view, with its rectangle in window pixels from the top left.</summary>
    public static List<UiElementState> Taps(World world)
    {
        var height = world.Rendering().ScreenHeight;
        var all = new List<Selectable>();
        world.FindComponents(all);
        var result = new List<UiElementState>(all.Count);
        foreach (var s in all)
        {
            if (!s.IsActiveAndEnabled) continue;
            var r = s.RectTransform.ScreenRect;
            result.Add(new UiElementState
            {
                Name = s.Node.Name, X = r.X, Y = height - (r.Y + r.Height), Width = r.Width, Height = r.Height,
                Interactable = s.IsInteractable(),
            });
        }
        return result;
    }

    public static List<SceneObjectState> Collect(World world)
    {
        var rendering = world.Rendering();
        var view = rendering.Camera?.View
            ?? new CameraView(default, Camera2D.DefaultHalfHeight, rendering.ScreenWidth, rendering.ScreenHeight);
        var result = new List<SceneObjectState>();
        // Every scene object wherever it hangs (props rest under their bases' nodes), then every other root that draws.
        var sceneObjects = new List<NuvaObject>();
        world.FindComponents(sceneObjects);
        foreach (var o in sceneObjects) result.Add(Describe(o.Node, view));
        foreach (var root in world.Roots)
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy || root.GetComponent<NuvaObject>() != null) continue;
            if (root.GetComponentInChildren<Renderer>() == null) continue;
            result.Add(Describe(root, view));
        }
        return result;
    }

    private static SceneObjectState Describe(Node node, CameraView view)
    {
        var renderer = node.GetComponentInChildren<Renderer>();
        var p = node.Position;
        var s = view.WorldToScreen(new System.Numerics.Vector2(p.X, p.Y));
        var sceneObject = node.GetComponent<NuvaObject>();
        var rest = sceneObject?.GetNuvaFunction<FindControl>()?.CurrentAttachment;
        return new SceneObjectState
        {
            Name = node.Name,
            Template = node.TemplatePath,
            ObjectID = sceneObject?.NuvaSave.ObjectID ?? 0,
            AttachedToObjectID = rest?.NuvaObject?.NuvaSave.ObjectID ?? 0,
            AttachedToBaseID = rest?.BaseID ?? 0,
            WorldX = p.X,
            WorldY = p.Y,
            ScreenX = s.X,
            ScreenY = view.ScreenHeight - s.Y,
            SortingLayer = renderer?.SortingLayerName ?? "",
            SortingOrder = renderer?.SortingOrder ?? 0,
            Behaviours = BehavioursOf(node),
        };
    }

    /// <summary>The game's own components (not the engine's) on the node and below it, each class once.</summary>
    private static List<string> BehavioursOf(Node node)
    {
        var names = new List<string>();
        var all = node.GetComponentsInChildren<Component>(includeInactive: true);
        foreach (var c in all)
        {
            var type = c.GetType();
            if (type.Assembly == typeof(Component).Assembly) continue;
            if (!names.Contains(type.Name)) names.Add(type.Name);
        }
        return names;
    }

    public static string ToJson(GameState state) => JsonSerializer.Serialize(state, Json);

    public static GameState FromJson(string json) => JsonSerializer.Deserialize<GameState>(json, Json) ?? new GameState();

    public static void Write(World world, string path) => File.WriteAllText(path, ToJson(Capture(world)));
}
