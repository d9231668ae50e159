namespace Nuva.Platform;

/// <summary>Physics layers by name and masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Selection = 1;
    public const int Base = 2;
    public const int OnlyOne = 3;
    public const int WaterDrop = 4;
    public const int UI = 5;

    private static readonly string[] Names = { "Default", "Selection", "Base", "OnlyOne", "WaterDrop", "UI" };

    public const int AllMask = ~0;

    /// <summary>The layer index of a name, or -1 for a name that is not a layer.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static int MaskOf(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;
}
