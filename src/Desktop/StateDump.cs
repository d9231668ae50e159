using System.Text.Json;
using System.Text.Json.Serialization;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Desktop;

/// <summary>
/// One drawn object of the loaded scenes as --dump-state writes it: a root node that carries a renderer
/// (on itself or below it). World x and y in world units; screen x and y in window pixels from the top left;
/// the sorting layer by name and the sorting order of its first renderer. Fields are added here as the
/// scene objects grow (their identities and the base they rest on).
/// </summary>
public sealed record SceneObjectState
{
    public required string Name { get; init; }
    /// <summary>The resource path of the template it was made from ("Prefabs/12"), or null.</summary>
    public string? Template { get; init; }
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
        foreach (var root in world.Roots)
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            var renderer = root.GetComponentInChildren<Renderer>();
            if (renderer == null) continue;
            var p = root.Position;
            var s = view.WorldToScreen(new System.Numerics.Vector2(p.X, p.Y));
            result.Add(new SceneObjectState
            {
                Name = root.Name,
                Template = root.TemplatePath,
                WorldX = p.X,
                WorldY = p.Y,
                ScreenX = s.X,
                ScreenY = view.ScreenHeight - s.Y,
                SortingLayer = renderer.SortingLayerName,
                SortingOrder = renderer.SortingOrder,
            });
        }
        return result;
    }

    public static string ToJson(IReadOnlyList<SceneObjectState> objects) => JsonSerializer.Serialize(objects, Json);

    public static List<SceneObjectState> FromJson(string json) =>
        JsonSerializer.Deserialize<List<SceneObjectState>>(json, Json) ?? new List<SceneObjectState>();

    public static void Write(World world, string path) => File.WriteAllText(path, ToJson(Collect(world)));
}
