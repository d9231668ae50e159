/*
 * Checks how CharacterTrack splits its records into pages of at most six, orders them under each
 * sort, and keeps its saved entry in step. Most tests build a TrackWorld, set the player's own
 * characters first where the sort needs them, fill the pages through SetPages, which also
 * rearranges them, and then call the track directly. Results are read from Characters, PageActive,
 * CurrentActiveGroup and LOCK, or loaded back through SaveManager. The test of saved pages uses a
 * bare GameFixture instead, because the store must be filled before the track exists.
 */
using static Nuva.Game.Tests.Navigation.TrackWorld;

namespace Nuva.Game.Tests.Navigation;

public class TrackPagingTests
{
    /// <summary>n characters, unique ids 1..n; those listed in <paramref name="round"/> have round heads.</summary>
    private static ObjectSaveData[] Crowd(int n, params int[] round) =>
        Enumerable.Range(1, n).Select(i => Character(100 + i, i, round.Contains(i) ? "tou2" : "tou")).ToArray();

    /// <summary>
    /// The sorted category is paged first and the rest starts on a fresh page, so 2 own of 9 gives
    /// 2, then 7 split as 6 and 1, with only the first page flagged. An empty category still keeps
    /// an empty, active first page (0 4), while exactly six members leave no empty page behind them
    /// (6 2).
    /// </summary>
    public static TheoryData<string, int, int[], int[], int, string> Pagings => new()
    {
        // name, characters, round heads, own characters, sort method, "page sizes / flags"
        { "an empty track", 0, [], [], 0, "0/T" },
        { "13 by play", 13, [], [], 0, "6 6 1/T T T" },
        { "2 own of 9", 9, [], [3, 7], 1, "2 6 1/T F F" },
        { "no round head at all", 4, [], [], 2, "0 4/T F" },
        { "exactly 6 round heads", 8, [1, 2, 3, 4, 5, 6], [], 2, "6 2/T F" },
        { "7 round heads of 9", 9, [1, 2, 3, 4, 5, 6, 7], [], 2, "6 1 2/T T F" },
        { "7 square heads of 9", 9, [8, 9], [], 3, "6 1 2/T T F" },
        { "all 12 own", 12, [], [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], 1, "6 6/T T" },
    };

    [Theory]
    [MemberData(nameof(Pagings))]
    public void Records_are_paged_in_sixes_and_only_the_sorted_category_is_reachable(string name, int n, int[] round, int[] own, int method, string expected)
    {
        var w = new TrackWorld();
        w.SetOwn(own);
        w.SetPages(Crowd(n, round));
        w.Track.SortCharacters(method, false);
        var sizes = string.Join(" ", w.Track.Characters.Select(p => p.Count));
        var flags = string.Join(" ", w.Track.PageActive.Select(f => f ? "T" : "F"));
        Assert.True(expected == $"{sizes}/{flags}", $"{name}: {sizes}/{flags}");
        Assert.False(w.Track.LOCK);
        // Method 0 has no category, so only its sizes and flags are checked.
        if (method != 0)
        {
            // The category's members come first, smaller identity first.
            var first = w.Track.Characters[0].Select(r => r.My_CharacterData.UNIQUE_ID).ToArray();
            // Square heads have no list of their own in the data: they are all identities not
            // listed as round.
            var members = method == 1 ? own : method == 2 ? round : Enumerable.Range(1, n).Except(round).ToArray();
            // Only six fit the first page: with square heads 1 to 7 it must hold 1 to 6, and 7
            // goes to the next.
            Assert.Equal(members.Order().Take(6), first);
        }
    }

    [Fact]
    public void By_play_the_latest_picked_up_leads_ties_go_by_identity_and_never_picked_up_comes_last()
    {
        var w = new TrackWorld();
        // Object ids run against identities in both ties, so sorting by object id or leaving the
        // input order would fail. Time 900 leads, 300 gives 2 before 9, and time 0 gives 1 before
        // 5.
        w.SetPages([Character(1, 5, time: 0f), Character(2, 9, time: 300f), Character(3, 2, time: 300f), Character(4, 1, time: 0f), Character(5, 7, time: 900f)]);
        w.Track.RearrangeDatas(w.Track.CurrentComparer);
        Assert.Equal([7, 2, 9, 1, 5], Uniques(w.Track.Characters[0]));
    }

    [Fact]
    public void Two_of_nine_own_characters_refuse_a_swipe_to_the_right_from_the_first_page()
    {
        var w = new TrackWorld();
        w.SetOwn(4, 8);
        w.SetPages(Crowd(9));
        w.Track.SortCharacters(1, false);
        // The pages are 2 6 1 and only the first is active, so there is nowhere to go in either
        // direction.
        Assert.False(w.Track.SwapPage(false));
        Assert.False(w.Track.SwapPage(true));
        Assert.Equal(0, w.Track.CurrentActiveGroup);
        Assert.False(w.Track.LOCK);
    }

    [Fact]
    public void A_refused_swap_keeps_the_page_shown_within_the_last_page()
    {
        var w = new TrackWorld();
        w.SetPages(Crowd(7));
        // Seven characters make pages 6 and 1, so the last index is 1. The index 5 is out of range
        // and must be pulled back even though the swap itself returns false.
        w.Track.CurrentActiveGroup = 5;
        Assert.False(w.Track.SwapPage(false));
        Assert.Equal(1, w.Track.CurrentActiveGroup);
    }

    [Fact]
    public void Pressing_the_sort_in_force_again_collects_nothing_and_changes_nothing()
    {
        var w = new TrackWorld();
        w.SetPages(Crowd(8, 1, 2));
        w.Track.SortCharacters(2, false);
        // The list is kept by reference, so a rebuild with equal content would still be noticed.
        var pages = w.Track.Characters;
        w.Track.SortCharacters(2, false);
        Assert.Same(pages, w.Track.Characters);
        Assert.Equal(2, w.Track.Characters[0].Count);
        Assert.False(w.Track.LOCK);
    }

    [Fact]
    public void A_busy_track_ignores_sorting_and_swapping()
    {
        var w = new TrackWorld();
        w.SetPages(Crowd(13));
        w.Track.LOCK = true;
        w.Track.SortCharacters(2, false);
        // The comparer is still the one from before the call, so a refused sort leaves no
        // half-made change.
        Assert.IsType<CharacterTrack.InteractionSort>(w.Track.CurrentComparer);
        Assert.False(w.Track.SwapPage(false));
        // A refused call must not release a lock that it did not take.
        Assert.True(w.Track.LOCK);
    }

    [Fact]
    public void A_new_character_joins_the_first_page_is_sorted_in_and_the_track_entry_is_written()
    {
        var w = new TrackWorld();
        // Identity 20 is marked as own before it is on the track, so that it sorts into the own
        // page on arrival.
        w.SetOwn(1, 2, 20);
        w.SetPages(Crowd(8));
        w.Track.ForceSort();
        w.Track.AddData(new CharacterData { UNIQUE_ID = 20, ID_tou = "tou2" });
        Assert.Equal([1, 2, 20], Uniques(w.Track.Characters[0]));
        // The six others, 3 to 8, fill a second page that cannot be reached.
        Assert.Equal([true, false], w.Track.PageActive);
        var stored = SaveManager.LoadTrackData();
        Assert.Equal(9, stored.Sum(p => p.Count));
        Assert.Equal(0, stored[0].Single(r => r.My_CharacterData.UNIQUE_ID == 20).ObjectID);
    }

    [Fact]
    public void An_edited_character_gets_its_new_look_on_every_page_it_stands_on_and_is_saved()
    {
        var w = new TrackWorld();
        w.SetPages(Crowd(13));
        // With 13 untouched characters, identity 12 stands last on the second page, so the update
        // has to reach beyond the first.
        var look = new CharacterData { UNIQUE_ID = 12, ID_tou = "tou2", ID_toufa = 30 };
        w.Track.TryUpdateTrack(look);
        Assert.Same(look, w.TrackCharacters().Single(r => r.My_CharacterData.UNIQUE_ID == 12).My_CharacterData);
        Assert.Equal(30, SaveManager.LoadTrackData().SelectMany(p => p).Single(r => r.My_CharacterData.UNIQUE_ID == 12).My_CharacterData.ID_toufa);
    }

    [Fact]
    public void The_track_starts_from_its_saved_pages_and_props()
    {
        var f = new GameFixture();
        // Two saved pages of one record each are merged into one page on start, with the later
        // time first.
        SaveManager.SaveTrackData([[Character(1, 1, time: 5f)], [Character(2, 2, time: 9f)]]);
        SaveManager.SaveTrackProps([Prop(50, parent: 1)]);
        var track = f.World.Build("Character Track", n => n.AddComponent<CharacterTrack>()).GetComponent<CharacterTrack>()!;
        f.Host.Step();
        Assert.Equal([2, 1], Uniques(track.Characters[0]));
        Assert.Equal([true], track.PageActive);
        Assert.Equal([50], Ids(track.TrackProps));
    }

    [Fact]
    public void The_log_lists_the_page_sizes_and_flags()
    {
        var w = new TrackWorld();
        w.SetPages(Crowd(7));
        w.Track.LogInfo();
        Assert.True(w.Fixture.Host.Log.Contains("!!! 1 : 1"));
        Assert.True(w.Fixture.Host.Log.Contains("!!! True"));
    }
}
