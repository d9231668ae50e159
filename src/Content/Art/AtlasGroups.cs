namespace Nuva.Content.Art;

/// <summary>Pictures that get atlas pages of their own: those whose path starts with one of the prefixes.</summary>
public sealed record AtlasGroup(string Name, IReadOnlyList<string> Prefixes);

/// <summary>
/// Which pictures share atlas pages: those a frame draws together. Each named group (a room's own art, the
/// island map's, the editor's) gets pages of its own; everything else (the characters, the pet, garments, the
/// props and effects every room can hold, the track, the buttons over the rooms) shares the pages of the
/// group drawn in every scene, so a room's frame reads from its own pages and the shared ones.
/// </summary>
public static class AtlasGroups
{
    /// <summary>The group of the picture at <paramref name="path"/>: the first named group a prefix of which it starts with, else 0, the shared one.</summary>
    public static int Of(string path, IReadOnlyList<AtlasGroup> groups)
    {
        for (int g = 0; g < groups.Count; g++)
            foreach (var prefix in groups[g].Prefixes)
                if (path.StartsWith(prefix, StringComparison.Ordinal)) return g + 1;
        return 0;
    }

    public static int[] Number(IReadOnlyList<string> paths, IReadOnlyList<AtlasGroup> groups)
    {
        var result = new int[paths.Count];
        for (int i = 0; i < paths.Count; i++) result[i] = Of(paths[i], groups);
        return result;
    }
}
