namespace Nuva.Content.Art;

/// <summary>
/// Which pictures share atlas pages: those a frame draws together. Everything a room shows besides its own
/// art (the characters, the pet, garments, the emote bubble, the track, the effects) is one group; each room's
/// and each screen's own art ("Art/&lt;name&gt;/...") is a group; the editor's button pictures (the part
/// families at the top level: "toufa/...", "yanjing/"...) are another.
/// </summary>
public static class AtlasGroups
{
    /// <summary>The group drawn in every room.</summary>
    public const string Shared = "shared";

    /// <summary>The editor's button pictures.</summary>
    public const string Buttons = "buttons";

    private static readonly HashSet<string> SharedArt = new(StringComparer.Ordinal)
    {
        "Art/ui", "Art/track", "Art/effects", "Cloth", "clothhang",
    };

    /// <summary>The group of the picture at <paramref name="path"/>.</summary>
    public static string Of(string path)
    {
        var slash = path.IndexOf('/');
        if (slash < 0) return Buttons;
        var top = path[..slash];
        if (top == "Rig") return Shared;
        if (top != "Art") return SharedArt.Contains(top) ? Shared : Buttons;
        var next = path.IndexOf('/', slash + 1);
        var family = next < 0 ? path : path[..next];
        return SharedArt.Contains(family) ? Shared : family;
    }

    /// <summary>A number per group for each path, numbered in order of first appearance.</summary>
    public static int[] Number(IReadOnlyList<string> paths)
    {
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        var result = new int[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            var g = Of(paths[i]);
            if (!numbers.TryGetValue(g, out var n)) numbers[g] = n = numbers.Count;
            result[i] = n;
        }
        return result;
    }
}
