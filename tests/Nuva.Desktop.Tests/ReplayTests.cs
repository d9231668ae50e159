/*
 * Tests the text form of pointer input and its way back into frames. ReplayScript.Parse turns a
 * size line and timed finger events into a script or throws ReplayFormatException, and
 * ReplayPlayer hands the events out as the running time reaches them. InputRecorder writes the
 * same format, so the last test goes full circle: record, load, deliver, and compare frame
 * numbers.
 */
using Nuva.Desktop;

namespace Nuva.Desktop.Tests;

public class ReplayTests
{
    [Fact]
    public void A_replay_reads_its_size_and_events_around_comments_and_blank_lines()
    {
        // Covers a comment on its own line, one after the size, and a blank line. Finger 3 goes
        // down and up while finger 0 is held, and its two events share the time 0.6, so equal
        // times are allowed and keep the order of the file.
        var s = ReplayScript.Parse("""
            # a drag with the mouse, and a second finger
            size 1280 720   # the window it was made in

            0.5 down 0 640 360
            0.516667 move 0 650.5 362
            0.6 down 3 100 100
            0.6 up 3 100 100
            1 up 0 650.5 362
            """);
        Assert.Equal((1280, 720), (s.Width, s.Height));
        Assert.Equal(
            new[]
            {
                new PointerEvent(0.5, PointerAction.Down, 0, 640, 360),
                new PointerEvent(0.516667, PointerAction.Move, 0, 650.5f, 362),
                new PointerEvent(0.6, PointerAction.Down, 3, 100, 100),
                new PointerEvent(0.6, PointerAction.Up, 3, 100, 100),
                new PointerEvent(1, PointerAction.Up, 0, 650.5f, 362),
            },
            s.Events);
    }

    [Fact]
    public void The_text_form_reads_back_as_it_was_written()
    {
        var s = new ReplayScript(640, 360, new[]
        {
            new PointerEvent(0.016667, PointerAction.Down, 0, 10, 20),
            new PointerEvent(0.1, PointerAction.Move, 0, 11.25f, 19.5f),
            new PointerEvent(0.2, PointerAction.Up, 0, 11.25f, 19.5f),
        });
        var back = ReplayScript.Parse(s.ToText());
        Assert.Equal((640, 360), (back.Width, back.Height));
        Assert.Equal(s.Events, back.Events);
    }

    [Theory]
    [InlineData("", 1, "the first line must be 'size W H'")]
    [InlineData("# only a comment\n", 1, "the first line must be 'size W H'")]
    [InlineData("0 down 0 1 1\n", 1, "the first line must be 'size W H'")]
    [InlineData("size 1280\n", 1, "the first line must be 'size W H'")]
    [InlineData("size 0 720\n", 1, "size wants two whole numbers")]
    [InlineData("size 1280 720.5\n", 1, "size wants two whole numbers")]
    [InlineData("size 1 1\n", 1, "size 1x1 is out of range")]
    [InlineData("size 720 1280\n", 1, "size 720x1280 is portrait")]
    [InlineData("size 1280 720\n0 down 0 1\n", 2, "an event is")]
    [InlineData("size 1280 720\n0 press 0 1 1\n", 2, "'press' is not down, move or up")]
    [InlineData("size 1280 720\n-1 down 0 1 1\n", 2, "time '-1'")]
    [InlineData("size 1280 720\nsoon down 0 1 1\n", 2, "time 'soon'")]
    [InlineData("size 1280 720\n0 down -1 1 1\n", 2, "finger '-1'")]
    [InlineData("size 1280 720\n0 down 0 x 1\n", 2, "X and Y must be numbers")]
    [InlineData("size 1280 720\n0 down 0 1 Infinity\n", 2, "X and Y must be numbers")]
    [InlineData("size 1280 720\n# c\n0 move 0 1 1\n", 3, "finger 0 moves but was never pressed")]
    [InlineData("size 1280 720\n0 up 2 1 1\n", 2, "finger 2 lifts but was never pressed")]
    [InlineData("size 1280 720\n0 down 1 1 1\n1 up 1 1 1\n2 move 1 1 1\n", 4, "finger 1 moves but was never pressed")]
    [InlineData("size 1280 720\n0 down 1 1 1\n1 down 1 1 1\n", 3, "finger 1 is already down")]
    [InlineData("size 1280 720\n1 down 1 1 1\n0.5 up 1 1 1\n", 3, "earlier than the line before")]
    public void Malformed_replays_are_refused_with_the_line_number(string text, int line, string message)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayScript.Parse(text, "drag.txt"));
        Assert.StartsWith($"drag.txt line {line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_replay_file_is_a_clear_error()
    {
        // A file that cannot be opened comes out as the same exception type as a malformed one, so
        // a caller has one type to catch.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayScript.Load("/nonexistent/replay.txt"));
        Assert.Contains("cannot be read", e.Message);
    }

    [Fact]
    public void Events_go_to_the_frames_that_reach_their_time()
    {
        // Three steps of the float 1/60 add up to about 0.0500000026. That reaches 0.05 but falls
        // short of 0.0500001, so the second move lands in the third frame only because the player
        // allows a small tolerance.
        var s = ReplayScript.Parse("size 640 360\n0 down 0 1 1\n0.05 move 0 2 2\n0.0500001 move 0 3 3\n0.1 up 0 3 3\n");
        var player = new ReplayPlayer(s);
        var frames = new List<List<PointerEvent>>();
        double time = 0;
        const float dt = 1f / 60f;
        for (int f = 0; f < 8; f++)
        {
            time += dt;
            var got = new List<PointerEvent>();
            player.Deliver(time, got.Add);
            frames.Add(got);
        }
        Assert.Single(frames[0]);                 // 0 is reached by the first frame
        Assert.Empty(frames[1]);
        Assert.Equal(2, frames[2].Count);         // 0.05 is three frames of 1/60, within the file's rounding
        Assert.Empty(frames[3]);
        Assert.Empty(frames[4]);
        Assert.Single(frames[5]);                 // 0.1 is six frames
        // The last event went out in the sixth frame; the two frames after it deliver nothing and
        // the player stays finished.
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_recording_replays_into_the_same_frames()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nuva-rec-{Guid.NewGuid():N}.txt");
        try
        {
            const float dt = 1f / 60f;
            double time = 0;
            var frameOf = new Dictionary<int, long>();
            // The recorder must be disposed before the file is loaded and deleted, hence the inner
            // block.
            using (var rec = new InputRecorder(path, 800, 600, 5, dt))
            {
                for (int f = 1; f <= 20; f++)
                {
                    time += dt;
                    if (f == 3) rec.Write(new PointerEvent(time, PointerAction.Down, 0, 1, 2));
                    if (f == 7) rec.Write(new PointerEvent(time, PointerAction.Move, 0, 5, 6));
                    if (f == 19) rec.Write(new PointerEvent(time, PointerAction.Up, 0, 5, 6));
                }
            }
            var s = ReplayScript.Load(path);
            Assert.Equal((800, 600), (s.Width, s.Height));
            var player = new ReplayPlayer(s);
            var seen = new List<int>();
            // Time starts again at zero and grows by the same additions as in the recording, so
            // both loops reach identical sums. Any difference comes from writing the times as
            // text, and that must not push an event into a neighbouring frame.
            time = 0;
            for (int f = 1; f <= 20; f++)
            {
                time += dt;
                int frame = f;
                player.Deliver(time, _ => seen.Add(frame));
            }
            Assert.Equal(new[] { 3, 7, 19 }, seen);
        }
        finally { File.Delete(path); }
    }
}
