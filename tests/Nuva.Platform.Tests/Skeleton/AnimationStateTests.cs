/*
 * Checks how animation tracks advance, mix, queue, finish and report, by playing small animations
 * on a skeleton with two bones and two slots. Most tests set or queue entries, run frames through
 * the shared helper, then read the bone rotations, the slots or the list of completions gathered
 * by the constructor's handler. The "turn" animation goes from 0 to 100 degrees in one second, so
 * the spin angle doubles as a clock: 75 degrees means 0.75 s. The last two tests watch entry
 * objects themselves, because the state reuses them and a reference kept too long could describe
 * another animation.
 */
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class AnimationStateTests
{
    private readonly Log _log = new();
    private readonly SkeletonData _data;
    private readonly SkeletonInstance _sk;
    private readonly AnimationState _state;
    /// <summary>
    /// Copies the track and name out of each entry at delivery, because entries are reused later.
    /// </summary>
    private readonly List<(int Track, string Animation)> _completed = new();

    public AnimationStateTests()
    {
        // The slots are declared face first, then hat, which is the setup draw order that "swap"
        // reverses.
        var rig = new RigBuilder("tracks")
            .Bone("root")
            .Bone("spin", "root")
            .Bone("other", "root")
            .Slot("face", "spin", "smile")
            .Slot("hat", "other")
            .Region("default", "face", "smile", "face/smile")
            .Region("default", "face", "frown", "face/frown")
            .Region("default", "hat", "cap", "hat/cap");
        rig.Animation("turn").Rotate("spin", 0f, 0f).Rotate("spin", 1f, 100f);
        rig.Animation("hold90").Rotate("spin", 0f, 90f);
        rig.Animation("nod").Rotate("other", 0f, 0f).Rotate("other", 1f, 40f);
        // The length is given because the only key sits at 0; "blink" likewise lasts 1 s although
        // its last key is at 0.5.
        rig.Animation("long", 3f).Rotate("other", 0f, 5f);
        rig.Animation("blink", 1f).Attachment("face", 0f, "frown").Attachment("face", 0.5f, "smile");
        rig.Animation("swap").DrawOrder(0f, new[] { "hat", "face" });
        _data = TestRigs.Build(rig, _log);
        _sk = new SkeletonInstance(_data, _log);
        _state = new AnimationState(_data, _log);
        _state.Complete += e => _completed.Add((e.TrackIndex, e.Animation.Name));
    }

    private float Spin => _sk.FindBone("spin")!.Rotation;
    private float Other => _sk.FindBone("other")!.Rotation;

    /// <summary>
    /// One game frame. Time must advance before the pose is applied, and handlers run last, so they
    /// see the skeleton already posed for this frame.
    /// </summary>
    private void Frame(float dt)
    {
        _state.Update(dt);
        _state.Apply(_sk);
        _state.DispatchEvents();
    }

    [Fact]
    public void A_non_looping_entry_at_double_speed_completes_at_half_its_duration_once_for_its_own_track()
    {
        // Each 0.125 s frame moves the entry by 0.25 s, so it stands at 0.75 after three frames
        // and ends on the fourth.
        _state.SetAnimation(1, "turn", false).TimeScale = 2f;
        // Runs on a different bone and lasts 3 s, longer than the 1.75 s played here, so it must
        // add no completion.
        _state.SetAnimation(2, "long", true);

        for (int i = 0; i < 3; i++) Frame(0.125f);
        Assert.Empty(_completed);
        Frame(0.125f);
        Assert.Equal(new[] { (1, "turn") }, _completed);
        Assert.Equal(100f, Spin, 3);

        for (int i = 0; i < 10; i++) Frame(0.125f);
        Assert.Equal(new[] { (1, "turn") }, _completed);
        Assert.Equal(100f, Spin, 3);
        Assert.True(_state.GetCurrent(1)!.IsComplete);
    }

    [Fact]
    public void A_looping_entry_completes_at_every_loop()
    {
        _state.SetAnimation(0, "turn", true);
        for (int i = 0; i < 12; i++) Frame(0.25f);

        // Twelve quarter seconds make three passes of a one-second animation, and the time has
        // wrapped to its start, where the angle is 0.
        Assert.Equal(3, _completed.Count);
        Assert.Equal(0f, Spin, 3);
    }

    [Fact]
    public void Reverse_playback_runs_from_the_end_to_the_start_and_holds_the_start()
    {
        var entry = _state.SetAnimation(0, "turn", false);
        entry.Reverse = true;

        // A frame of zero length poses the entry without moving it, which shows that reverse
        // playback begins at the last key.
        Frame(0f);
        Assert.Equal(100f, Spin, 3);
        Frame(0.25f);
        Assert.Equal(75f, Spin, 3);
        Frame(0.5f);
        Assert.Equal(25f, Spin, 3);
        Assert.Empty(_completed);
        Frame(0.25f);
        Assert.Equal(0f, Spin, 3);
        Assert.Equal(new[] { (0, "turn") }, _completed);
        Frame(1f);
        Assert.Equal(0f, Spin, 3);
    }

    [Fact]
    public void The_empty_animation_mixes_back_to_the_setup_pose_and_then_leaves_the_bone_to_code()
    {
        _state.SetAnimation(3, "hold90", false);
        Frame(0.1f);
        Assert.Equal(90f, Spin, 3);

        _state.SetEmptyAnimation(3, 1f);
        // Half of the one-second mix has passed, so half of the 90 degrees is left.
        Frame(0.5f);
        Assert.Equal(45f, Spin, 2);
        Frame(0.5f);
        Assert.Equal(0f, Spin, 3);
        Assert.Null(_state.GetCurrent(3));

        // The track has emptied itself, so nothing writes the bone any more and the value set by
        // code survives the next frame.
        _sk.FindBone("spin")!.Rotation = 12f;
        Frame(0.5f);
        Assert.Equal(12f, Spin);
        // Only "hold90" is reported; the empty animation ends without a completion.
        Assert.Equal(new[] { (3, "hold90") }, _completed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_empty_animation_without_a_mix_returns_to_setup_at_once(float mix)
    {
        _state.SetAnimation(3, "hold90", false);
        Frame(0.1f);
        _state.SetEmptyAnimation(3, mix);
        // Even a zero-length frame is enough: a mix of zero or less takes no time.
        Frame(0f);

        Assert.Equal(0f, Spin);
        Assert.Null(_state.GetCurrent(3));
    }

    [Fact]
    public void A_new_entry_mixes_in_over_its_mix_duration()
    {
        _state.SetAnimation(0, "hold90", false);
        Frame(0.1f);
        var turn = _state.SetAnimation(0, "turn", false);
        turn.MixDuration = 0.5f;
        // Freezes "turn" at its first key, 0 degrees, so the angle shows the mix alone: 90 fades
        // to 45, then 0. The mix runs on frame time, not on the entry's own scale.
        turn.TimeScale = 0f;

        Frame(0.25f);
        Assert.Equal(45f, Spin, 2);
        Frame(0.25f);
        Assert.Equal(0f, Spin, 3);
    }

    [Fact]
    public void Clearing_a_track_leaves_the_pose_and_stops_what_it_queued()
    {
        _state.SetAnimation(0, "turn", false);
        _state.AddAnimation(0, "hold90", false);
        Frame(0.5f);
        _state.ClearTrack(0);
        // Long enough for "turn" to end and "hold90" to start had the track still been running;
        // the angle stays at the 50 degrees of the half second.
        Frame(2f);

        Assert.Equal(50f, Spin, 3);
        Assert.Null(_state.GetCurrent(0));
        Assert.Empty(_completed);
    }

    [Fact]
    public void An_added_animation_starts_when_the_current_one_ends()
    {
        _state.SetAnimation(0, "turn", false);
        var next = _state.AddAnimation(0, "nod", false);

        Frame(0.75f);
        Assert.NotSame(next, _state.GetCurrent(0));
        Frame(0.5f);
        Assert.Same(next, _state.GetCurrent(0));
        // The frame ran to 1.25 s, and the 0.25 s beyond the end of "turn" is carried into the
        // queued entry, so no time is lost at the change.
        Assert.Equal(0.25f, next.TrackTime, 4);
        Frame(0f);
        // A quarter of the way to 40 degrees. The spin bone is back at setup because "nod" does
        // not key it.
        Assert.Equal(10f, Other, 3);
        Assert.Equal(0f, Spin, 3);
        Assert.Equal(new[] { (0, "turn") }, _completed);
    }

    [Fact]
    public void Higher_tracks_win_and_tracks_up_to_ten_thousand_play()
    {
        _state.SetAnimation(10000, "hold90", false);
        _state.SetAnimation(3, "turn", false);
        Frame(0.5f);
        // Track 3 alone would give 50 degrees here; it keeps advancing underneath, which is why it
        // shows 75 after the higher track is cleared.
        Assert.Equal(90f, Spin, 3);

        _state.ClearTrack(10000);
        Frame(0.25f);
        Assert.Equal(75f, Spin, 3);

        var list = new List<int>();
        _state.GetActiveTracks(list);
        Assert.Equal(new[] { 3 }, list);
    }

    [Fact]
    public void Attachment_keys_show_when_reached_and_code_may_change_the_slot_between_them()
    {
        _state.SetAnimation(0, "blink", true);
        Frame(0f);
        Assert.Equal("frown", _sk.FindSlot("face")!.AttachmentName);

        // No key lies between 0 and 0.25, so the cleared slot stays empty until the key at 0.5 is
        // passed. The last frame reaches 1.25 s, wraps, and meets the key at 0 again.
        _sk.SetAttachment("face", null);
        Frame(0.25f);
        Assert.Null(_sk.FindSlot("face")!.Attachment);

        Frame(0.5f);
        Assert.Equal("smile", _sk.FindSlot("face")!.Attachment!.Name);
        Frame(0.5f);
        Assert.Equal("frown", _sk.FindSlot("face")!.Attachment!.Name);
    }

    [Fact]
    public void What_only_the_replaced_animation_changed_returns_to_setup_when_the_mix_ends()
    {
        _state.SetAnimation(0, "swap", false);
        Frame(0.1f);
        Assert.Equal("hat", _sk.DrawOrder[0].Name);

        _state.SetAnimation(0, "nod", false);
        // A new entry has a mix duration of 0, so the mix ends within this frame and the draw
        // order, which "nod" does not key, reverts.
        Frame(0.1f);

        Assert.Equal("face", _sk.DrawOrder[0].Name);
    }

    [Fact]
    public void Handlers_may_unregister_and_register_during_delivery()
    {
        var calls = new List<string>();
        // Declared before it is assigned so that the first handler can capture the variable and
        // remove what it holds at delivery.
        Action<TrackEntry>? second = null;
        void Third(TrackEntry e) => calls.Add($"third {e.TrackIndex}");
        void First(TrackEntry e)
        {
            calls.Add($"first {e.TrackIndex}");
            _state.RemoveCompleteHandler(First);
            _state.RemoveCompleteHandler(second);
            _state.Complete += Third;
        }
        second = e => calls.Add($"second {e.TrackIndex}");
        _state.Complete += First;
        _state.Complete += second;

        _state.SetAnimation(1, "turn", false);
        _state.SetAnimation(2, "nod", false);
        Frame(1f);
        _state.SetAnimation(1, "turn", false);
        Frame(1f);

        // Both tracks complete in one frame. A removal counts at once, so the second handler hears
        // nothing, while the added handler misses the event being delivered and starts with the
        // next, track 2.
        Assert.Equal(new[] { "first 1", "third 2", "third 1" }, calls);
    }

    [Fact]
    public void A_handler_registered_twice_hears_each_event_once_and_a_throwing_one_does_not_stop_the_rest()
    {
        int heard = 0;
        void Count(TrackEntry _) => heard++;
        // Registered first, so the counting handler is reached only if the exception is caught and
        // logged.
        _state.Complete += _ => throw new InvalidOperationException("broken handler");
        _state.Complete += Count;
        _state.Complete += Count;

        _state.SetAnimation(0, "turn", false);
        Frame(1f);

        Assert.Equal(1, heard);
        Assert.True(_log.Contains("broken handler"));
    }

    [Fact]
    public void Unknown_animations_and_bad_tracks_change_nothing_and_are_logged()
    {
        _state.SetAnimation(0, "turn", false);
        Frame(0.5f);

        // An unknown name still yields an entry, so callers can set its properties without a null
        // check, but it is on no track: the time scale of 2 does not touch "turn", which reaches
        // 75 degrees.
        var missing = _state.SetAnimation(0, "dance", false);
        missing.TimeScale = 2f;
        var negative = _state.SetAnimation(-1, "turn", true);
        Frame(0.25f);

        Assert.Equal("turn", _state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(75f, Spin, 3);
        Assert.True(missing.IsEmptyAnimation);
        Assert.Null(_state.GetCurrent(-1));
        Assert.True(_log.Contains("no animation 'dance'"));
        Assert.True(_log.Contains("track -1"));
        _ = negative;
    }

    [Fact]
    public void An_animation_restarted_again_and_again_reuses_a_few_entries_each_starting_afresh()
    {
        // Compares by reference, because the question is how many objects exist, not whether their
        // contents match.
        var seen = new HashSet<TrackEntry>(ReferenceEqualityComparer.Instance);
        int early = 0;
        for (int i = 0; i < 200; i++)
        {
            // Twenty rounds are enough for the set of reused entries to settle; the count must not
            // grow after that.
            if (i == 20) early = seen.Count;
            var e = _state.SetAnimation(0, i % 2 == 0 ? "turn" : "blink", false);
            Assert.Equal((0f, 1f, 0f, false, false), (e.TrackTime, e.TimeScale, e.MixDuration, e.Reverse, e.IsComplete));
            Assert.Null(e.Next);
            seen.Add(e);
            // Dirties the entry so that a value left over from an earlier use fails the check for
            // fresh defaults in a later round.
            e.TimeScale = 3f;
            e.Reverse = true;
            e.MixDuration = 0.1f;
            _state.AddAnimation(0, "nod", true);
            Frame(0.05f);
            Frame(0.05f);
        }
        // The entry playing, the one it mixes from, the one queued and those waiting for the next frame: no more.
        Assert.Equal(early, seen.Count);
        Assert.InRange(seen.Count, 2, 6);
        // The last one plays as set: reversed, three times as fast, mixed in from the one it replaced.
        Frame(0.05f);
        Assert.Equal("blink", _state.GetCurrent(0)!.Animation.Name);
        // Three frames of 0.05 s at triple speed; the track time counts upwards even in reverse.
        Assert.Equal(0.45f, _state.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void A_handler_hearing_of_an_entry_that_has_just_left_its_track_still_sees_it_as_it_was()
    {
        var heard = new List<(string Name, int Track, bool Reused)>();
        _state.Complete += e =>
        {
            if (e.TrackIndex != 3) return;
            // Asks for an entry before reading the heard one. Had that one already been released,
            // it could come back here and would read as "long" on track 9.
            var other = _state.SetAnimation(9, "long", false);
            heard.Add((e.Animation.Name, e.TrackIndex, ReferenceEquals(other, e)));
        };
        for (int round = 0; round < 5; round++)
        {
            // The turn ends, the queued nod takes the track and the turn's entry is let go in the same frame.
            _state.SetAnimation(3, "turn", false);
            _state.AddAnimation(3, "nod", false);
            Frame(0.5f);
            // Reaches 1.25 s, so "turn" completes and "nod" starts at 0.25. The last frame takes
            // it to 0.75, and the next round replaces it before it can complete.
            Frame(0.75f);
            Frame(0.5f);
        }

        Assert.Equal(Enumerable.Repeat(("turn", 3, false), 5), heard.Where(h => h.Name == "turn"));
        Assert.All(heard, h => Assert.False(h.Reused));
    }
}
