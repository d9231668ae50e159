using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Art;

/// <summary>
/// The drawn atlas pages kept on disk between runs, so later starts only read them back.
/// <para>
/// Files: <c>manifest.bin</c> (the key, the pages' sizes, every sprite's page, rectangle, pivot and outline, the
/// spots found by running the drawings that declare them, closed by a SHA-256 of what precedes it) and <c>page{N}.bin</c> (a page's premultiplied RGBA cut into
/// bands, each zlib compressed on its own so the bands are read on several cores, whose checksums zlib
/// verifies; a header gives the number of bands and their lengths). <see cref="TryLoad"/> reads the manifest only: a manifest whose
/// key differs, that is damaged or inconsistent, or whose pages are missing makes it fail with a reason, and the
/// caller then draws afresh and saves over it. A page is read when a scene first draws it
/// (<see cref="ReadPage"/>); one found short or damaged then is redrawn by the caller and written again
/// (<see cref="SavePage"/>). Saving (<see cref="BeginSave"/>) removes the manifest first, writes the pages as they
/// are drawn and the manifest last, so an interrupted save leaves no manifest and is simply redone next time.
/// </para>
/// </summary>
internal sealed class ArtCache(string directory)
{
    private const string Magic = "NUVAART";
    private const int FormatVersion = 4;
    private const string ManifestName = "manifest.bin";

    public string Directory { get; } = directory;

    private string ManifestPath => Path.Combine(Directory, ManifestName);

    private static string PageName(int index) => $"page{index}.bin";

    /// <summary>
    /// Reads the pages' sizes and the sprites stored under <paramref name="key"/> (the pages themselves are read
    /// when needed); null and a reason when they cannot be used.
    /// </summary>
    public ((int Width, int Height)[] Pages, List<BakedSprite> Sprites, Dictionary<string, ArtSpot[]> Spots)? TryLoad(string key, out string reason)
    {
        if (!File.Exists(ManifestPath))
        {
            reason = "no cache yet";
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(ManifestPath);
            if (bytes.Length < 32 + 8)
            {
                reason = "the manifest is truncated";
                return null;
            }
            var body = bytes.AsSpan(0, bytes.Length - 32);
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - 32)))
            {
                reason = "the manifest is damaged";
                return null;
            }
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadInt32() != FormatVersion)
            {
                reason = "the manifest is of another format";
                return null;
            }
            var storedKey = reader.ReadString();
            if (storedKey != key)
            {
                reason = $"the art changed (cached {storedKey}, now {key})";
                return null;
            }

            var pageCount = reader.ReadInt32();
            var pageSizes = new (int Width, int Height)[pageCount];
            for (var i = 0; i < pageCount; i++) pageSizes[i] = (reader.ReadInt32(), reader.ReadInt32());
            var spriteCount = reader.ReadInt32();
            var sprites = new List<BakedSprite>(spriteCount);
            for (var i = 0; i < spriteCount; i++)
            {
                var path = reader.ReadString();
                var page = reader.ReadInt32();
                var rect = new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                var outline = new Vector2[reader.ReadInt32()];
                for (var k = 0; k < outline.Length; k++) outline[k] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                if (page < 0 || page >= pageCount || rect.X < 0 || rect.Y < 0 || rect.Width < 1 || rect.Height < 1 ||
                    rect.X + rect.Width > pageSizes[page].Width || rect.Y + rect.Height > pageSizes[page].Height)
                {
                    reason = $"the manifest places '{path}' outside its page";
                    return null;
                }
                sprites.Add(new BakedSprite(path, page, rect, pivot, outline));
            }
            var spots = ReadSpots(reader);

            for (var i = 0; i < pageCount; i++)
            {
                if (File.Exists(Path.Combine(Directory, PageName(i)))) continue;
                reason = $"{PageName(i)} is missing";
                return null;
            }
            reason = "";
            return (pageSizes, sprites, spots);
        }
        catch (Exception e)
        {
            // Whatever is wrong with a cache, the art is simply drawn again: it must never stop the game starting.
            reason = $"the cache cannot be read: {e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    /// <summary>The spots found by running the drawings, by recipe path (a drawing that declares none has an empty list).</summary>
    private static Dictionary<string, ArtSpot[]> ReadSpots(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count < 0) throw new InvalidDataException("a negative count of drawings with spots");
        var spots = new Dictionary<string, ArtSpot[]>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var path = reader.ReadString();
            var found = new ArtSpot[reader.ReadInt32()];
            for (var k = 0; k < found.Length; k++)
                found[k] = new ArtSpot(reader.ReadString(), new Vector2(reader.ReadSingle(), reader.ReadSingle()), reader.ReadSingle());
            spots[path] = found;
        }
        return spots;
    }

    private static void WriteSpots(BinaryWriter writer, IReadOnlyDictionary<string, IReadOnlyList<ArtSpot>> spots)
    {
        writer.Write(spots.Count);
        foreach (var (path, found) in spots.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            writer.Write(path);
            writer.Write(found.Count);
            foreach (var spot in found)
            {
                writer.Write(spot.Name);
                writer.Write(spot.Position.X);
                writer.Write(spot.Position.Y);
                writer.Write(spot.Width);
            }
        }
    }

    /// <summary>Reads page <paramref name="index"/> of <paramref name="w"/> x <paramref name="h"/> pixels; null and a reason when it is short or damaged.</summary>
    public byte[]? ReadPage(int index, int w, int h, out string reason)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(w * h * 4);
        reason = ReadPage(index, pixels) ?? "";
        return reason.Length == 0 ? pixels : null;
    }

    private string? ReadPage(int index, byte[] pixels)
    {
        var problem = ReadBands(index, out var bytes, out var starts);
        if (problem != null) return problem;
        // The bands were compressed on their own, so they are inflated on every core at once.
        var problems = new string?[Bands];
        Parallel.For(0, Bands, b => problems[b] = Inflate(new MemoryStream(bytes, starts[b], starts[b + 1] - starts[b], writable: false), Band(pixels, b)));
        problem = problems.FirstOrDefault(p => p != null);
        return problem == null ? null : $"{PageName(index)} {problem}";
    }

    /// <summary>Reads page <paramref name="index"/>'s file and where each band starts in it; null when it did, else what is wrong.</summary>
    private string? ReadBands(int index, out byte[] bytes, out int[] starts)
    {
        var file = Path.Combine(Directory, PageName(index));
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = [];
            starts = [];
            return $"{PageName(index)} is damaged or missing: {e.Message}";
        }
        var problem = Starts(bytes, bytes.Length, out starts);
        return problem == null ? null : $"{PageName(index)} {problem}";
    }

    /// <summary>
    /// Where each band starts in a page file of <paramref name="fileLength"/> bytes, from the file's header (its
    /// band count and the bands' lengths); null when the header fits the file, else what is wrong.
    /// </summary>
    private static string? Starts(ReadOnlySpan<byte> header, long fileLength, out int[] starts)
    {
        starts = new int[Bands + 1];
        var size = 4 + 4 * Bands;
        if (header.Length < size || fileLength < size || BinaryPrimitives.ReadInt32LittleEndian(header) != Bands) return "is short or of another format";
        starts[0] = size;
        for (var b = 0; b < Bands; b++)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(header[(4 + 4 * b)..]);
            if (length < 0 || length > fileLength - starts[b]) return "is short";
            starts[b + 1] = starts[b] + length;
        }
        return starts[Bands] != fileLength ? "is longer than its bands" : null;
    }

    /// <summary>Inflates one band into <paramref name="into"/>, which it must fill exactly; null when it did.</summary>
    private static string? Inflate(Stream band, Memory<byte> into)
    {
        try
        {
            using var z = new ZLibStream(band, CompressionMode.Decompress);
            var filled = 0;
            while (filled < into.Length)
            {
                var n = z.Read(into.Span[filled..]);
                if (n == 0) return "is short";
                filled += n;
            }
            // Reading on to the end checks the band's checksum.
            Span<byte> more = stackalloc byte[1];
            return z.Read(more) != 0 ? "is longer than its page" : null;
        }
        catch (InvalidDataException e)
        {
            return $"is damaged: {e.Message}";
        }
    }

    /// <summary>
    /// How many bands of a page are compressed on their own: a page is read on as many cores, and streamed a few
    /// small bands at a time.
    /// </summary>
    private const int Bands = 64;

    /// <summary>Band <paramref name="band"/> of a page's bytes: the pages are cut into <see cref="Bands"/> runs of nearly equal length.</summary>
    private static Memory<byte> Band(byte[] pixels, int band)
    {
        var (from, to) = BandOf(pixels.Length, band);
        return pixels.AsMemory((int)from, (int)(to - from));
    }

    private static (long From, long To) BandOf(long bytes, int band) => (bytes * band / Bands, bytes * (band + 1) / Bands);

    /// <summary>
    /// Page <paramref name="index"/>'s <paramref name="w"/> x <paramref name="h"/> pixels as a stream of rows, its
    /// bands read from the file and inflated a few at a time as they are read (on as many cores), so only those
    /// bands are held; null when its file is damaged or missing. A band found damaged makes the stream fail.
    /// </summary>
    public Stream? OpenPage(int index, int w, int h)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(Path.Combine(Directory, PageName(index)), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var header = new byte[4 + 4 * Bands];
            file.ReadExactly(header);
            if (Starts(header, file.Length, out var starts) != null)
            {
                file.Dispose();
                return null;
            }
            return new PageStream(file, starts, (long)w * h * 4, PageName(index));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return null;
        }
    }

    private sealed class PageStream(FileStream file, int[] starts, long length, string name) : Stream
    {
        /// <summary>Bands inflated together: a sixteenth of the page in memory at a time.</summary>
        private const int BandsAtOnce = Bands / 16;

        private byte[] _held = [];
        private byte[] _packed = [];
        private int _at, _filled, _nextBand;
        private long _position;

        public override int Read(Span<byte> buffer)
        {
            if (_at == _filled && !InflateNext()) return 0;
            var n = Math.Min(buffer.Length, _filled - _at);
            _held.AsSpan(_at, n).CopyTo(buffer);
            _at += n;
            _position += n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        private bool InflateNext()
        {
            if (_nextBand >= Bands) return false;
            int first = _nextBand, last = Math.Min(Bands, first + BandsAtOnce);
            long from = BandOf(length, first).From, to = BandOf(length, last - 1).To;
            if (_held.Length < to - from) _held = GC.AllocateUninitializedArray<byte>((int)(to - from));
            // The bands follow one another in the file: theirs are read in one go.
            int packedFrom = starts[first], packedLength = starts[last] - packedFrom;
            if (_packed.Length < packedLength) _packed = GC.AllocateUninitializedArray<byte>(packedLength);
            file.Position = packedFrom;
            file.ReadExactly(_packed, 0, packedLength);
            var problems = new string?[last - first];
            Parallel.For(first, last, b =>
            {
                var (bf, bt) = BandOf(length, b);
                problems[b - first] = Inflate(new MemoryStream(_packed, starts[b] - packedFrom, starts[b + 1] - starts[b], writable: false), _held.AsMemory((int)(bf - from), (int)(bt - bf)));
            });
            if (problems.FirstOrDefault(p => p != null) is { } problem) throw new InvalidDataException($"{name} {problem}");
            (_at, _filled, _nextBand) = (0, (int)(to - from), last);
            return true;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => _position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>Writes a page drawn again over its damaged file; a failure is logged, and the page is drawn again next time.</summary>
    public void SavePage(int index, byte[] pixels, Log log)
    {
        try { WritePage(index, pixels, $"{Environment.ProcessId}.{Guid.NewGuid():N}.tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("art", $"could not save {PageName(index)} of the art cache in '{Directory}': {e.Message}");
        }
    }

    private void WritePage(int index, byte[] pixels, string unique)
    {
        var bands = new byte[Bands][];
        Parallel.For(0, Bands, b =>
        {
            var packed = new MemoryStream();
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(Band(pixels, b).Span);
            bands[b] = packed.ToArray();
        });
        var final = Path.Combine(Directory, PageName(index));
        var temp = final + "." + unique;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(Bands);
            foreach (var band in bands) writer.Write(band.Length);
            foreach (var band in bands) writer.Write(band);
        }
        File.Move(temp, final, overwrite: true);
    }

    /// <summary>
    /// A save under way: the manifest is gone from the start, each page is written as it is handed over, and the
    /// manifest describing them all is written last (<see cref="Finish"/>). A failure is logged once, leaves no
    /// usable cache and removes what the save had written.
    /// </summary>
    public sealed class Saving
    {
        private readonly ArtCache _cache;
        private readonly string _unique;
        private readonly Log _log;

        internal Saving(ArtCache cache, string unique, Log log)
        {
            _cache = cache;
            _unique = unique;
            _log = log;
        }

        /// <summary>Whether a write has failed: nothing more is written then.</summary>
        public bool Failed { get; private set; }

        /// <summary>Writes page <paramref name="index"/>; false when it (or an earlier write) failed.</summary>
        public bool WritePage(int index, byte[] pixels)
        {
            if (Failed) return false;
            try
            {
                _cache.WritePage(index, pixels, _unique);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
                return false;
            }
        }

        /// <summary>
        /// Writes the manifest of the pages, sprites and the drawings' spots under <paramref name="key"/>; false
        /// when the save failed.
        /// </summary>
        public bool Finish(string key, IReadOnlyList<(int Width, int Height)> pages, IReadOnlyList<BakedSprite> sprites,
            IReadOnlyDictionary<string, IReadOnlyList<ArtSpot>> spots)
        {
            if (Failed) return false;
            try
            {
                _cache.WriteManifest(key, pages, sprites, spots, _unique);
                _cache.RemoveStalePages(pages.Count);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
                return false;
            }
        }

        internal void Fail(Exception e)
        {
            Failed = true;
            _log.Warning("art", $"could not save the art cache in '{_cache.Directory}': {e.Message}");
            _cache.RemoveUnfinished(_unique, _log);
        }
    }

    /// <summary>Starts a save (the old manifest goes first); a save that cannot even start is logged and reports <see cref="Saving.Failed"/>.</summary>
    public Saving BeginSave(Log log)
    {
        var saving = new Saving(this, $"{Environment.ProcessId}.{Guid.NewGuid():N}.tmp", log);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            if (File.Exists(ManifestPath)) File.Delete(ManifestPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saving.Fail(e);
        }
        return saving;
    }

    private void WriteManifest(string key, IReadOnlyList<(int Width, int Height)> pages, IReadOnlyList<BakedSprite> sprites,
        IReadOnlyDictionary<string, IReadOnlyList<ArtSpot>> spots, string unique)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            writer.Write(pages.Count);
            foreach (var (w, h) in pages) { writer.Write(w); writer.Write(h); }
            writer.Write(sprites.Count);
            foreach (var s in sprites)
            {
                writer.Write(s.Path);
                writer.Write(s.Page);
                writer.Write(s.Rect.X); writer.Write(s.Rect.Y); writer.Write(s.Rect.Width); writer.Write(s.Rect.Height);
                writer.Write(s.Pivot.X); writer.Write(s.Pivot.Y);
                writer.Write(s.Outline.Length);
                foreach (var v in s.Outline) { writer.Write(v.X); writer.Write(v.Y); }
            }
            WriteSpots(writer, spots);
        }
        var content = body.ToArray();
        var manifestTemp = ManifestPath + "." + unique;
        using (var file = new FileStream(manifestTemp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(content);
            file.Write(SHA256.HashData(content));
            file.Flush(flushToDisk: true);
        }
        File.Move(manifestTemp, ManifestPath, overwrite: true);
    }

    /// <summary>
    /// After a save that failed (a full disk, most often): its temporary files and the pages it wrote, which no
    /// manifest describes, go, so the disk keeps its room for the player's saves.
    /// </summary>
    private void RemoveUnfinished(string unique, Log log)
    {
        string[] files;
        try { files = System.IO.Directory.GetFiles(Directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            bool page = name.StartsWith("page", StringComparison.Ordinal) && name.EndsWith(".bin", StringComparison.Ordinal);
            if (!page && !name.EndsWith(unique, StringComparison.Ordinal)) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("art", $"could not remove the unfinished '{file}': {e.Message}");
            }
        }
    }

    /// <summary>Pages left over from a larger earlier set, and temporary files of saves that were cut short.</summary>
    private void RemoveStalePages(int count)
    {
        foreach (var file in System.IO.Directory.EnumerateFiles(Directory))
        {
            var name = Path.GetFileName(file);
            var stale = name.EndsWith(".tmp", StringComparison.Ordinal) ||
                        name.StartsWith("page", StringComparison.Ordinal) && name.EndsWith(".bin", StringComparison.Ordinal) &&
                        int.TryParse(name.AsSpan(4, name.Length - 8), out var index) && index >= count;
            if (stale) File.Delete(file);
        }
    }
}
