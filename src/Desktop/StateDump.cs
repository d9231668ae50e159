using System.Text.Json;
using System.Text.Json.Serialization;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;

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
}

/// <summary>Writes the loaded scene's drawn objects as a JSON list, for end-to-end tests and bug reports.</summary>
public static class StateDump
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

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
        };
    }

    public static string ToJson(IReadOnlyList<SceneObjectState> objects) => JsonSerializer.Serialize(objects, Json);

    public static List<SceneObjectState> FromJson(string json) =>
        JsonSerializer.Deserialize<List<SceneObjectState>>(json, Json) ?? new List<SceneObjectState>();

    public static void Write(World world, string path) => File.WriteAllText(path, ToJson(Collect(world)));
}
