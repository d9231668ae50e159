using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Nuva.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the developer's debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Subsystem, string Message);

/// <summary>
/// The developer's debug log: silent toward the player, loud toward the developer.
/// A world owns one; sinks (console, file, test capture) are attached by the host. Any thread may write to it
/// (art read in the background, content installed while the window opens): a line is written whole.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<LogEntry> _recent = new();

    /// <summary>How many of the latest lines are kept in memory for tests and crash reports.</summary>
    public int RecentCapacity { get; set; } = 512;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public IReadOnlyList<LogEntry> Recent => _recent;

    public void AddSink(ILogSink sink)
    {
        lock (_recent) _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_recent) _sinks.Remove(sink);
    }

    public void Debug(string subsystem, string message) => Write(LogLevel.Debug, subsystem, message);
    public void Info(string subsystem, string message) => Write(LogLevel.Info, subsystem, message);
    public void Warning(string subsystem, string message) => Write(LogLevel.Warning, subsystem, message);
    public void Error(string subsystem, string message) => Write(LogLevel.Error, subsystem, message);

    public void Write(LogLevel level, string subsystem, string message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, subsystem, message);
        lock (_recent)
        {
            if (_recent.Count >= RecentCapacity && _recent.Count > 0) _recent.RemoveAt(0);
            _recent.Add(entry);
            foreach (var sink in _sinks)
            {
                try { sink.Write(entry); }
                catch (Exception) { /* a broken sink must not break the game */ }
            }
        }
    }

    public bool Contains(string fragment)
    {
        lock (_recent)
        {
            foreach (var e in _recent)
                if (e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void ClearRecent()
    {
        lock (_recent) _recent.Clear();
    }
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

/// <summary>
/// Appends log lines to a file, each written at once so a crash loses nothing. Several copies of the game may
/// share one log: on Linux the file is opened for appending by the system, so every line lands whole at the
/// end whoever wrote last; elsewhere a line is written at the end as it stands. A line that cannot be written
/// (a full disk) is dropped: the log never stops the game, nor its exit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly SafeFileHandle _file;
    private readonly bool _systemAppends;
    private bool _disposed;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _systemAppends = OperatingSystem.IsLinux() && SystemAppend.TrySet(_file);
    }

    public void Write(LogEntry entry)
    {
        if (_disposed) return;
        var bytes = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Subsystem}: {entry.Message}{Environment.NewLine}");
        try
        {
            if (_systemAppends) SystemAppend.Write(_file, bytes);
            else RandomAccess.Write(_file, bytes, RandomAccess.GetLength(_file));
        }
        catch (IOException) { }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file.Dispose();
    }

    /// <summary>The system's append mode (every write goes to the end of the file, atomically) on Linux.</summary>
    private static class SystemAppend
    {
        private const int F_GETFL = 3, F_SETFL = 4, O_APPEND = 0x400;

        [DllImport("libc", SetLastError = true)]
        private static extern int fcntl(int fd, int cmd, int arg);

        [DllImport("libc", SetLastError = true)]
        private static extern nint write(int fd, byte[] buffer, nint count);

        public static bool TrySet(SafeFileHandle file)
        {
            try
            {
                int fd = (int)file.DangerousGetHandle();
                int flags = fcntl(fd, F_GETFL, 0);
                return flags != -1 && fcntl(fd, F_SETFL, flags | O_APPEND) != -1;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        }

        public static void Write(SafeFileHandle file, byte[] bytes)
        {
            int fd = (int)file.DangerousGetHandle();
            nint done = 0;
            while (done < bytes.Length)
            {
                nint n = done == 0 ? write(fd, bytes, bytes.Length) : write(fd, bytes[(int)done..], bytes.Length - done);
                if (n <= 0) throw new IOException($"the log could not be written (error {Marshal.GetLastPInvokeError()})");
                done += n;
            }
        }
    }
}
