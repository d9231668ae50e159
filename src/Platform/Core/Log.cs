namespace Nuva.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the developer's debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Subsystem, string Message);

/// <summary>
/// The developer's debug log: silent toward the player, loud toward the developer.
/// A world owns one; sinks (console, file, test capture) are attached by the host.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<LogEntry> _recent = new();

    /// <summary>How many of the latest lines are kept in memory for tests and crash reports.</summary>
    public int RecentCapacity { get; set; } = 512;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public IReadOnlyList<LogEntry> Recent => _recent;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Debug(string subsystem, string message) => Write(LogLevel.Debug, subsystem, message);
    public void Info(string subsystem, string message) => Write(LogLevel.Info, subsystem, message);
    public void Warning(string subsystem, string message) => Write(LogLevel.Warning, subsystem, message);
    public void Error(string subsystem, string message) => Write(LogLevel.Error, subsystem, message);

    public void Write(LogLevel level, string subsystem, string message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, subsystem, message);
        if (_recent.Count >= RecentCapacity && _recent.Count > 0) _recent.RemoveAt(0);
        _recent.Add(entry);
        foreach (var sink in _sinks)
        {
            try { sink.Write(entry); }
            catch (Exception) { /* a broken sink must not break the game */ }
        }
    }

    public bool Contains(string fragment)
    {
        foreach (var e in _recent)
            if (e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void ClearRecent() => _recent.Clear();
}

public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) =>
        Console.Error.WriteLine($"[{entry.Level}] {entry.Subsystem}: {entry.Message}");
}

/// <summary>Appends log lines to a file, flushed at every line so a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogEntry entry) =>
        _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Subsystem}: {entry.Message}");

    public void Dispose() => _writer.Dispose();
}
