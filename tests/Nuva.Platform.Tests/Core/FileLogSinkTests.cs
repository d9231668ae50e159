/*
 * Checks FileLogSink on a temporary file shared by two open sinks, and on a device that refuses
 * all writes.
 */
namespace Nuva.Platform.Tests.Core;

public class FileLogSinkTests
{
    [Fact]
    public void Two_copies_writing_one_log_keep_every_line_of_both_and_the_lines_already_there()
    {
        var dir = Directory.CreateTempSubdirectory("nuva-log-").FullName;
        try
        {
            var path = Path.Combine(dir, "log.txt");
            File.WriteAllText(path, "an earlier session\n");
            using (var first = new FileLogSink(path))
            using (var second = new FileLogSink(path))
            {
                // Taking turns would make the sinks overwrite each other if each kept its own
                // position in the file.
                for (int i = 0; i < 50; i++)
                {
                    first.Write(new LogEntry(LogLevel.Info, "one", $"first {i}"));
                    second.Write(new LogEntry(LogLevel.Warning, "two", $"second {i}"));
                }
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal("an earlier session", lines[0]);
            // One earlier line plus 50 from each sink.
            Assert.Equal(101, lines.Length);
            for (int i = 0; i < 50; i++)
            {
                // Matching the end of the line keeps "first 1" from also matching "first 11".
                Assert.Single(lines, l => l.EndsWith($"one: first {i}", StringComparison.Ordinal));
                Assert.Single(lines, l => l.EndsWith($"two: second {i}", StringComparison.Ordinal));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_its_lines_and_closes_quietly()
    {
        // On Linux every write to this device fails as if the disk were full. Where it does not
        // exist, the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full");
        sink.Write(new LogEntry(LogLevel.Error, "prefs", "the disk is full"));
        sink.Dispose();
        // There is nothing to assert: the test passes if neither the failing nor the late write
        // throws.
        sink.Write(new LogEntry(LogLevel.Info, "desktop", "after closing"));
    }
}
