/*
 * Covers the rules that hold for a preference store without any file: one value per key, the dirty
 * flag, null keys, and how a World finds its store. The tests use the memory store, so a flush
 * here only clears the flag and is counted. A World returns the store its host registered, or
 * creates one in memory on first request and keeps it.
 */
using Nuva.Platform.Storage;

namespace Nuva.Platform.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void A_key_holds_one_value_and_the_other_kind_reads_as_the_default()
    {
        var s = new MemoryPreferenceStore();
        s.SetInt("crazy_box_shown", 1);
        // Setting a string drops the int under the same key, so GetInt below returns its default,
        // 7, and not the earlier 1.
        s.SetString("crazy_box_shown", "yes");

        Assert.Equal("yes", s.GetString("crazy_box_shown"));
        Assert.Equal(7, s.GetInt("crazy_box_shown", 7));

        s.SetInt("crazy_box_shown", 2);
        // The text "null" is just the default passed in; getting it back shows that the string is
        // gone.
        Assert.Equal("null", s.GetString("crazy_box_shown", "null"));
        Assert.Equal(2, s.GetInt("crazy_box_shown"));

        s.DeleteKey("crazy_box_shown");
        Assert.False(s.HasKey("crazy_box_shown"));
        Assert.Equal(-1, s.GetInt("crazy_box_shown", -1));
    }

    [Fact]
    public void Changes_mark_the_store_dirty_and_a_flush_clears_it()
    {
        var s = new MemoryPreferenceStore();
        s.SetString("/gongzhufang", "{}");
        Assert.True(s.IsDirty);
        Assert.True(s.Flush());
        Assert.False(s.IsDirty);

        // Writing an equal value leaves the store clean, so repeated saves of unchanged data cost
        // no flush.
        s.SetString("/gongzhufang", "{}");
        Assert.False(s.IsDirty);

        s.DeleteAll();
        Assert.True(s.IsDirty);
        Assert.False(s.HasKey("/gongzhufang"));
        // DeleteAll marks the store dirty but doesn't flush by itself, so the count is still 1.
        Assert.Equal(1, s.FlushCount);
    }

    [Fact]
    public void A_null_key_is_ignored_and_logged()
    {
        var log = new Log();
        var s = new MemoryPreferenceStore(log);
        s.SetString(null!, "x");
        s.SetInt(null!, 1);

        Assert.False(s.HasKey(null!));
        Assert.Equal("d", s.GetString(null!, "d"));
        Assert.Empty(s.Strings);
        Assert.True(log.Contains("null key"));
    }

    [Fact]
    public void A_world_without_a_store_from_its_host_gets_one_in_memory_and_keeps_it()
    {
        var world = new World();
        var prefs = world.Preferences();
        prefs.SetInt("character_side_3_unlock", 1);

        Assert.IsType<MemoryPreferenceStore>(prefs);
        // The same instance must come back, or values set through one call would be missing from
        // the next.
        Assert.Same(prefs, world.Preferences());
        Assert.True(world.Log.Contains("in memory only"));
    }

    [Fact]
    public void A_world_uses_the_store_its_host_added()
    {
        var world = new World();
        var store = new MemoryPreferenceStore(world.Log);
        world.AddService<IPreferenceStore>(store);

        Assert.Same(store, world.Preferences());
    }
}
