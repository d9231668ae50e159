using System.Globalization;
using Nuva.Platform;

namespace Nuva.Desktop;

/// <summary>
/// Keeps the pictures the camera button asks for: the host queues a request, and the window, at the end of its
/// next draw, hands this the frame it drew. The folder is the user's pictures folder (<c>$XDG_PICTURES_DIR</c>,
/// else <c>~/Pictures</c>) with <see cref="FolderName"/> in it, made when missing; a picture is named by the
/// date and time and never replaces an earlier one. A picture that cannot be written is logged and the game
/// goes on.
/// </summary>
public sealed class PictureSaver(string folder, Log log)
{
    public const string FolderName = "NuvaIsland";

    /// <summary>The folder pictures go to, from the environment only.</summary>
    public static string DefaultFolder()
    {
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathFullyQualified(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, FolderName);
    }

    public string Folder { get; } = folder;

    /// <summary>A picture was asked for and not yet taken.</summary>
    public bool Pending { get; private set; }

    /// <summary>The host's part: the next frame drawn is kept.</summary>
    public void Request() => Pending = true;

    /// <summary>Writes the frame (RGBA rows from the top) if one was asked for; returns the file written, or null.</summary>
    public string? Take(byte[] rgba, int width, int height, DateTime now)
    {
        if (!Pending) return null;
        Pending = false;
        try
        {
            Directory.CreateDirectory(Folder);
            string stem = "Nuva Island " + now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
            string path = Path.Combine(Folder, stem + ".png");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stem} ({n}).png");
            Screenshot.WritePng(path, rgba, width, height);
            log.Info("desktop", $"picture saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Warning("desktop", $"the picture cannot be saved in {Folder}: {e.Message}");
            return null;
        }
    }
}
