namespace Nuva.Platform.Rendering;

/// <summary>Sorting layers in drawing order: "Background" &lt; "Objects" &lt; "Selection".</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Objects = 1;
    public const int Selection = 2;

    private static readonly string[] Names = { "Background", "Objects", "Selection" };

    /// <summary>The layer of a name; unknown names are "Objects".</summary>
    public static int FromName(string? name)
    {
        int i = name == null ? -1 : Array.IndexOf(Names, name);
        return i < 0 ? Objects : i;
    }

    public static string ToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "Objects";
}

/// <summary>
/// Anything that draws into the world: sorted by sorting layer, then sorting order, then farther z first,
/// then the order renderers were made in. A renderer emits its quads into the draw list in its own order.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayer = SortingLayers.Objects;

    /// <summary>Breaks sorting ties: the order renderers were first shown in.</summary>
    internal int Sequence { get; set; }

    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = Math.Clamp(value, SortingLayers.Background, SortingLayers.Selection);
    }

    public string SortingLayerName
    {
        get => SortingLayers.ToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.FromName(value);
    }

    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => World.Rendering().Register(this);

    protected internal override void OnDisable() => World.Rendering().Unregister(this);

    /// <summary>Adds this renderer's quads to the world part of the draw list.</summary>
    public abstract void Emit(DrawList list);
}
