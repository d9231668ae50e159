using Nuva.Platform;

namespace Nuva.Desktop;

/// <summary>Where the player's saves and the log live, and the log's sinks.</summary>
public static class DataDirectory
{
    public const string AppFolder = "NuvaIsland";
    public const string LogFile = "log.txt";
    private const long LogKeepBytes = 2 * 1024 * 1024;

    /// <summary>$XDG_DATA_HOME/NuvaIsland, else ~/.local/share/NuvaIsland (the local application data folder elsewhere).</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, AppFolder);
    }

    /// <summary>
    /// Opens the log file of the data directory for appending; a log grown past 2 MB is moved aside to
    /// log.1.txt first, so it never fills the disk.
    /// </summary>
    public static FileLogSink OpenLog(string directory)
    {
        var path = Path.Combine(directory, LogFile);
        var info = new FileInfo(path);
        if (info.Exists && info.Length > LogKeepBytes)
            File.Move(path, Path.Combine(directory, "log.1.txt"), overwrite: true);
        return new FileLogSink(path);
    }
}
