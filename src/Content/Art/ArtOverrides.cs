using System.Text;
using Nuva.Platform;

namespace Nuva.Content.Art;

/// <summary>
/// Hand-made pictures that replace generated sprites: <c>&lt;assets dir&gt;/&lt;resource path&gt;.png</c>
/// ("assets/Art/princess/cup.png" replaces "Art/princess/cup"). The picture's own size is used; the recipe's
/// pivot is kept as a fraction of it. The files' names, sizes and change times are part of the cache key,
/// so adding, editing or removing one redraws the art at the next start.
/// </summary>
internal sealed class ArtOverrides
{
    private ArtOverrides(Dictionary<string, string> files, string fingerprint)
    {
        Files = files;
        Fingerprint = fingerprint;
    }

    /// <summary>Resource path to picture file, for the paths that have a recipe.</summary>
    public IReadOnlyDictionary<string, string> Files { get; }

    /// <summary>Names, sizes and change times of the pictures in use, for the cache key.</summary>
    public string Fingerprint { get; }

    public static ArtOverrides Find(ArtBook book, string? assetsDirectory, Log log)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(assetsDirectory) || !Directory.Exists(assetsDirectory))
            return new ArtOverrides(files, "");
        var root = Path.GetFullPath(assetsDirectory);
        IEnumerable<string> found;
        try { found = Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("art", $"cannot list the pictures in '{root}': {e.Message}");
            return new ArtOverrides(files, "");
        }

        var fingerprint = new StringBuilder();
        foreach (var file in found.OrderBy(f => f, StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var path = relative[..^".png".Length];
            if (book.Find(path) == null)
            {
                log.Warning("art", $"'{relative}' in the assets replaces nothing: no sprite is called '{path}'");
                continue;
            }
            files[path] = file;
            var info = new FileInfo(file);
            fingerprint.Append(relative).Append(' ').Append(info.Length).Append(' ').Append(info.LastWriteTimeUtc.Ticks).Append('\n');
        }
        return new ArtOverrides(files, fingerprint.ToString());
    }
}
