/*
 * Checks which other folder's saves are taken over. SaveSets.Others sorts stored keys into sets by
 * folder, leaving out the current one, and Newest picks a set using a time lookup, with null
 * meaning there is none.
 */
namespace Nuva.Game.Tests.Core;

public class SaveSetsTests
{
    /// <summary>
    /// No separator is added between folder and suffix, so "/new/" and "/new" give different keys
    /// and count as different folders.
    /// </summary>
    private static IEnumerable<string> SetAt(string dir, params string[] suffixes) => suffixes.Select(s => dir + s);

    private static readonly string[] All = SaveManager.EntrySuffixes.ToArray();

    public static TheoryData<string, string[], Dictionary<string, int>, string?> Stores() => new()
    {
        { "nothing but this folder's own", SetAt("/new", All).ToArray(), new(), null },
        { "one other set", SetAt("/old", All).Append("unlock").ToArray(), new(), "/old" },
        { "the same folder named with a trailing slash", SetAt("/new/", All).ToArray(), new(), "/new/" },
        { "the newest of several", SetAt("/a", All).Concat(SetAt("/b", All)).Concat(SetAt("/c", All)).ToArray(), new() { ["/a"] = 5, ["/b"] = 9, ["/c"] = 7 }, "/b" },
        { "a set that says when beats one that does not", SetAt("/a", All).Concat(SetAt("/b", SaveManager.Gongzhufang)).ToArray(), new() { ["/b"] = 1 }, "/b" },
        { "without times the fuller set", SetAt("/a", SaveManager.Gongzhufang).Concat(SetAt("/b", All)).ToArray(), new(), "/b" },
        { "damaged copies are no set", new[] { "/old" + SaveManager.Gongzhufang + SaveManager.DamagedSuffix }, new(), null },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_set_taken_over_is_the_newest_other_folders_saves(string what, string[] keys, Dictionary<string, int> savedAt, string? expected)
    {
        var sets = SaveSets.Others(keys, "/new");
        // A folder without a time gets int.MinValue, so one saved at 1 beats it even with fewer
        // entries. Between equal times the fuller set wins.
        Assert.True(expected == SaveSets.Newest(sets, p => savedAt.GetValueOrDefault(p, int.MinValue)), what);
    }
}
