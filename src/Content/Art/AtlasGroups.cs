namespace Nuva.Content.Art;

/// <summary>
/// Pictures that get atlas pages of their own: those whose path starts with one of the prefixes, but none of
/// <see cref="Except"/> (those stay with the shared pictures). A group that <see cref="HoldsShared"/> draws
/// beside the shared pictures: its first page begins with a copy of the first shared page, so a frame of the
/// group's scene reads everything from that one page.
/// </summary>
public sealed record AtlasGroup(string Name, IReadOnlyList<string> Prefixes, bool HoldsShared = false, IReadOnlyList<string>? Except = null)
{
    public bool Contains(string path)
    {
        if (Except != null)
            foreach (var prefix in Except)
                if (path.StartsWith(prefix, StringComparison.Ordinal)) return false;
        foreach (var prefix in Prefixes)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}

/// <summary>
/// Which pictures share atlas pages: those a frame draws together. Each named group (a room's own art, the
/// island map's, the editor's) gets pages of its own; everything else (the characters, the pet, garments, the
/// props and effects every room can hold, the track, the buttons over the rooms) shares the pages of the
/// group drawn in every scene. A group drawn with the shared pictures holds a copy of them on its first page,
/// so a room's frame reads from that page alone however its furniture and characters interleave.
/// </summary>
public static class AtlasGroups
{
    /// <summary>The group of the picture at <paramref name="path"/>: the first named group a prefix of which it starts with, else 0, the shared one.</summary>
    public static int Of(string path, IReadOnlyList<AtlasGroup> groups)
    {
        for (int g = 0; g < groups.Count; g++)
            if (groups[g].Contains(path)) return g + 1;
        return 0;
    }

    public static int[] Number(IReadOnlyList<string> paths, IReadOnlyList<AtlasGroup> groups)
    {
        var result = new int[paths.Count];
        for (int i = 0; i < paths.Count; i++) result[i] = Of(paths[i], groups);
        return result;
    }

    /// <summary>Whether group number <paramref name="group"/> (0 the shared one) holds a copy of the first shared page.</summary>
    public static bool HoldsShared(int group, IReadOnlyList<AtlasGroup> groups) =>
        group >= 1 && group <= groups.Count && groups[group - 1].HoldsShared;

    /// <summary>
    /// For each page, the page whose pixels it holds at its top left (or -1): the first page of a group that
    /// holds the shared pictures holds the first shared page. Found from the pages the sprites are on, so a
    /// library read back from the cache knows it without storing it.
    /// </summary>
    public static int[] Holdings(int pageCount, IEnumerable<(string Path, int Page)> sprites, IReadOnlyList<AtlasGroup> groups)
    {
        var firstOfGroup = new Dictionary<int, int>();
        foreach (var (path, page) in sprites)
        {
            int g = Of(path, groups);
            firstOfGroup[g] = firstOfGroup.TryGetValue(g, out var p) ? Math.Min(p, page) : page;
        }
        var holds = new int[pageCount];
        Array.Fill(holds, -1);
        if (!firstOfGroup.TryGetValue(0, out var shared)) return holds;
        foreach (var (g, first) in firstOfGroup)
            if (HoldsShared(g, groups) && first != shared) holds[first] = shared;
        return holds;
    }
}
