namespace Nuva.Game;

/// <summary>
/// The sets of the game's entries a store holds: each entry key is a data directory's text followed by an entry
/// suffix, so a store copied along with a moved, copied or renamed data folder holds its entries under the old
/// folder's text. This finds such sets so the save manager can take one over.
/// </summary>
public static class SaveSets
{
    /// <summary>Appended to a set's data directory text: the integer minute (since 2020) it was last written.</summary>
    public const string SavedAtSuffix = "/SavedAt";

    /// <summary>Every data directory text (other than <paramref name="current"/>) that starts keys of the game's entries, with how many entries it has.</summary>
    public static Dictionary<string, int> Others(IEnumerable<string> keys, string current)
    {
        var sets = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in keys)
            foreach (var suffix in SaveManager.EntrySuffixes)
            {
                if (!key.EndsWith(suffix, StringComparison.Ordinal)) continue;
                var prefix = key[..^suffix.Length];
                if (prefix == current) continue;
                sets[prefix] = sets.GetValueOrDefault(prefix) + 1;
            }
        return sets;
    }

    /// <summary>
    /// The set to take over: the one written last (by <paramref name="savedAt"/>, sets that never said when
    /// counting as oldest), then the one with more entries, then the first in ordinal order; null when there is none.
    /// </summary>
    public static string? Newest(IReadOnlyDictionary<string, int> sets, Func<string, int> savedAt)
    {
        string? best = null;
        int bestAt = 0, bestCount = 0;
        foreach (var (prefix, count) in sets)
        {
            int at = savedAt(prefix);
            bool better = best == null || at > bestAt || at == bestAt && (count > bestCount || count == bestCount && string.CompareOrdinal(prefix, best) < 0);
            if (!better) continue;
            (best, bestAt, bestCount) = (prefix, at, count);
        }
        return best;
    }

    /// <summary>Whether <paramref name="rest"/> (a key with its set's directory text taken off) belongs to a set.</summary>
    public static bool BelongsToSet(string rest)
    {
        if (rest == SavedAtSuffix) return true;
        foreach (var suffix in SaveManager.EntrySuffixes)
            if (rest == suffix || rest == suffix + SaveManager.DamagedSuffix) return true;
        return false;
    }
}
