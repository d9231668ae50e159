/*
 * Exercises the coroutine scheduler and the delayed calls of a component by stepping a world by
 * hand and recording when things happen. A Runner on one node starts iterators that write the
 * current frame number, or an order number, into a list, and a test steps the world with a chosen
 * frame time and compares the entries with the expected frames. Nothing advances unless Step is
 * called, so each result follows from the number and length of the steps. The world and its runner
 * are built in the constructor and have already been stepped once before a test body runs.
 */
using System.Collections;
using Nuva.Platform;

namespace Nuva.Platform.Tests.Core;

internal sealed class Runner : Component
{
    /// <summary>
    /// Usually holds frame numbers, one from before a yield and one from after it, so the number of
    /// entries also tells how far a routine got.
    /// </summary>
    public readonly List<long> Marks = new();
    public int Calls;
    public void Tick() => Calls++;
}

public class RoutineTests
{
    private readonly World _world = new();
    private readonly Runner _runner;

    /// <summary>
    /// xUnit makes a new instance for each test, so marks and call counts start empty. The step
    /// here means that a test starts its routines after frame 1 rather than in a world that has not
    /// run.
    /// </summary>
    public RoutineTests()
    {
        _runner = _world.CreateNode("r").AddComponent<Runner>();
        _world.Step(0.01f);
    }

    /// <summary>
    /// Marks[0] is the frame in which the routine started and Marks[1] the frame in which it
    /// resumed. Reading Marks[1] before the resume throws, so tests step far enough first or check
    /// the count instead.
    /// </summary>
    private IEnumerator Waits(object? yielded)
    {
        _runner.Marks.Add(_world.Time.FrameCount);
        yield return yielded;
        _runner.Marks.Add(_world.Time.FrameCount);
    }

    /// <summary>
    /// The count is the first whole number of frames whose summed time reaches the wait: with 0.03
    /// the sums are 0.03, 0.06, 0.09 and 0.12, so 0.1 is passed in frame 4. A wait of zero still
    /// costs one frame. In the rows with 10 and 120 frames the sum meets the wait only up to float
    /// rounding, and that rounding must not cost an extra frame.
    /// </summary>
    public static TheoryData<float, float, int> SecondWaits => new()
    {
        // wait, frame time, frames after the start frame at which the routine resumes
        { 0.1f, 0.01f, 10 },
        { 0.1f, 0.03f, 4 },
        { 0.1f, 0.1f, 1 },
        { 0.1f, 0.5f, 1 },
        { 0f, 0.016f, 1 },
        { 2f, 1f / 60f, 120 },
    };

    [Theory]
    [MemberData(nameof(SecondWaits))]
    public void A_wait_resumes_in_the_first_frame_in_which_its_time_has_passed(float wait, float dt, int frames)
    {
        _runner.StartRoutine(Waits(new WaitForSeconds(wait)));
        long start = _runner.Marks[0];
        // The three extra steps let a late resume show up as a wrong frame number instead of an
        // index error. They cannot hide an early one, because the exact frame is compared.
        for (int i = 0; i < frames + 3; i++) _world.Step(dt);
        Assert.Equal(start + frames, _runner.Marks[1]);
    }

    /// <summary>
    /// Uses the same table as the test above, so Wait.Seconds has to agree with a new
    /// WaitForSeconds in every row.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondWaits))]
    public void A_shared_wait_resumes_as_a_wait_of_its_own_does(float wait, float dt, int frames)
    {
        _runner.StartRoutine(Waits(Wait.Seconds(wait)));
        long start = _runner.Marks[0];
        for (int i = 0; i < frames + 3; i++) _world.Step(dt);
        Assert.Equal(start + frames, _runner.Marks[1]);
    }

    /// <summary>
    /// Marks only after each wait, so the list has no entry for the start. The next wait begins in
    /// the frame in which the previous one ended, which puts the marks at even distances.
    /// </summary>
    private IEnumerator Ticks(List<long> marks, float seconds, int times)
    {
        for (int i = 0; i < times; i++)
        {
            yield return Wait.Seconds(seconds);
            marks.Add(_world.Time.FrameCount);
        }
    }

    [Fact]
    public void Routines_yielding_shared_waits_of_different_lengths_each_keep_their_own()
    {
        // The one shared object is yielded by both in the same frames: each routine still waits its own time.
        var fast = new List<long>();
        var slow = new List<long>();
        long start = _world.Time.FrameCount;
        _runner.StartRoutine(Ticks(fast, 0.05f, 4));
        _runner.StartRoutine(Ticks(slow, 0.1f, 2));
        for (int i = 0; i < 30; i++) _world.Step(0.01f);
        // At 0.01 per frame, 0.05 is 5 frames and 0.1 is 10. Both routines resume in frames start
        // + 10 and start + 20 and yield again there or finish, which is where one length could
        // overwrite the other.
        Assert.Equal(new[] { start + 5, start + 10, start + 15, start + 20 }, fast);
        Assert.Equal(new[] { start + 10, start + 20 }, slow);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_a_null_yield_waits_one_frame()
    {
        _runner.StartRoutine(Waits(null));
        // No step has been taken since StartRoutine, so the single mark proves that the first part
        // ran inside that call.
        Assert.Single(_runner.Marks);
        _world.Step(0.01f);
        Assert.Equal(_runner.Marks[0] + 1, _runner.Marks[1]);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        bool flag = false;
        _runner.StartRoutine(Waits(new WaitUntil(() => flag)));
        _world.Step(0.01f);
        _world.Step(0.01f);
        // Two frames pass with the condition false and the routine stays suspended. The lambda
        // captures the variable itself, so setting flag later is seen at the next check.
        Assert.Single(_runner.Marks);
        flag = true;
        _world.Step(0.01f);
        Assert.Equal(2, _runner.Marks.Count);
    }

    [Fact]
    public void Routines_stop_by_name_and_when_the_node_is_deactivated_or_destroyed()
    {
        _runner.StartRoutine("named", Waits(new WaitForSeconds(0.05f)));
        _runner.StopRoutine("named");
        _runner.StartRoutine("other", Waits(new WaitForSeconds(0.05f)));
        _runner.Node.SetActive(false);
        _runner.Node.SetActive(true);
        for (int i = 0; i < 10; i++) _world.Step(0.01f);
        // Each routine leaves one mark as it starts, which makes two. A third would mean that one
        // resumed, either after its stop by name or after the node came back: reactivating a node
        // does not revive its routines.
        Assert.Equal(2, _runner.Marks.Count);
        // A separate world keeps the shared runner out of this check. Starting a routine on an
        // inactive node gives null.
        Assert.Null(new World().CreateNode("x").AddComponent<Runner>().StartRoutineOnInactive());
    }

    [Fact]
    public void Nested_routines_run_to_completion_before_the_outer_one_resumes()
    {
        // Here the marks are order numbers, not frames. Inner needs two frames for its two null
        // yields, and 3 may only follow once Inner has ended.
        IEnumerator Inner() { yield return null; _runner.Marks.Add(1); yield return null; _runner.Marks.Add(2); }
        IEnumerator Outer() { yield return Inner(); _runner.Marks.Add(3); }
        _runner.StartRoutine(Outer());
        for (int i = 0; i < 4; i++) _world.Step(0.01f);
        Assert.Equal(new long[] { 1, 2, 3 }, _runner.Marks);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_time_can_be_cancelled_and_stop_on_deactivation()
    {
        _runner.Invoke(_runner.Tick, 0.05f);
        Assert.True(_runner.IsInvoking(_runner.Tick));
        // Four steps make 0.04, short of the delay, so the call is still pending. The fifth
        // reaches 0.05 and fires it, after which IsInvoking turns false.
        for (int i = 0; i < 4; i++) _world.Step(0.01f);
        Assert.Equal(0, _runner.Calls);
        _world.Step(0.01f);
        Assert.Equal(1, _runner.Calls);
        Assert.False(_runner.IsInvoking(_runner.Tick));

        _runner.Invoke(_runner.Tick, 0.05f);
        _runner.CancelInvoke(_runner.Tick);
        _runner.Invoke(_runner.Tick, 0.05f);
        _runner.Node.SetActive(false);
        _runner.Node.SetActive(true);
        // Ten steps cover 0.1, twice the delay, so a call that had survived the cancel or the
        // deactivation would have raised the count above 1.
        for (int i = 0; i < 10; i++) _world.Step(0.01f);
        Assert.Equal(1, _runner.Calls);
    }

    [Fact]
    public void Repeating_calls_fire_at_their_rate()
    {
        _runner.InvokeRepeating(_runner.Tick, 0.1f, 0.1f);
        // 0.35 seconds contain the calls due at 0.1, 0.2 and 0.3, and the next is due at 0.4.
        // Ending halfway between two calls keeps rounding from changing the count.
        for (int i = 0; i < 35; i++) _world.Step(0.01f);
        Assert.Equal(3, _runner.Calls);
    }
}

internal static class RunnerExtensions
{
    public static Routine? StartRoutineOnInactive(this Runner r)
    {
        r.Node.SetActive(false);
        return r.StartRoutine(Empty());
        static IEnumerator Empty() { yield break; }
    }
}
