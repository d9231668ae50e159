using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Content.Sound;

/// <summary>
/// The made sounds kept on disk (<c>&lt;data dir&gt;/soundcache/sounds.bin</c>), so a start reads them instead
/// of synthesising them again. The file is keyed by the build of the sound code (its module's identity,
/// which a deterministic build changes exactly when the recipes do) and ends in a checksum; a file of another
/// build, or a damaged one, is ignored with a log line and written anew. It is written to a temporary file and
/// moved into place, so a crash never leaves half a cache behind. A start reads the effects and checks the
/// whole file, but leaves the music in it: a piece is read when it is first played.
/// </summary>
public sealed class SoundCache(string directory)
{
    private static readonly byte[] Magic = "NUVASND1"u8.ToArray();

    public string File => Path.Combine(directory, "sounds.bin");

    /// <summary>What the cache is keyed by: the build of the sound recipes.</summary>
    public static string Key => typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// One kept sound: whether it is music, its index and its clip's samples; for a piece left in the file, no
    /// samples but their count and <see cref="Read"/>, which reads them (null when the file has changed since).
    /// </summary>
    public readonly record struct Entry(bool Music, int Index, int SampleRate, int Channels, short[] Pcm)
    {
        public int SampleCount { get; init; } = Pcm.Length;
        public Func<short[]?>? Read { get; init; }
    }

    /// <summary>The kept sounds (the music left in the file), or null (with the reason logged) when there are none to use.</summary>
    public List<Entry>? TryLoad(Log log)
    {
        List<Entry>? entries;
        string reason;
        try
        {
            var info = new FileInfo(File);
            if (!info.Exists) return null;
            using var stream = new FileStream(File, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            entries = Read(stream, out reason, this, (info.Length, info.LastWriteTimeUtc));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("sound", $"the sound cache {File} cannot be read ({e.Message}); the sounds are made afresh");
            return null;
        }
        if (entries == null) log.Info("sound", $"the sound cache is not used ({reason}); the sounds are made afresh");
        return entries;
    }

    /// <summary>The samples of a piece at <paramref name="offset"/> in the file, unless the file is no longer the one checked at start.</summary>
    private short[]? ReadMusic(long offset, int samples, (long Length, DateTime Written) checkedFile)
    {
        try
        {
            var info = new FileInfo(File);
            if (!info.Exists || (info.Length, info.LastWriteTimeUtc) != checkedFile) return null;
            using var stream = new FileStream(File, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            stream.Position = offset;
            var pcm = new short[samples];
            stream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            return pcm;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes the sounds; false when it failed, which is logged and leaves no file behind.</summary>
    public bool Save(IReadOnlyList<Entry> entries, Log log)
    {
        var temp = File + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            System.IO.File.WriteAllBytes(temp, Encode(entries));
            System.IO.File.Move(temp, File, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("sound", $"the sound cache {File} cannot be written ({e.Message}); the sounds will be made again next time");
            try { System.IO.File.Delete(temp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { log.Warning("sound", $"{temp} is left behind: {e2.Message}"); }
            return false;
        }
    }

    public static byte[] Encode(IReadOnlyList<Entry> entries)
    {
        var key = Encoding.ASCII.GetBytes(Key);
        long size = Magic.Length + 4 + key.Length + 4;
        foreach (var e in entries) size += 17 + 2L * e.Pcm.Length;
        size += 8;
        var b = new byte[size];
        var at = 0;
        Magic.CopyTo(b, at);
        at += Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), key.Length);
        key.CopyTo(b, at += 4);
        at += key.Length;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), entries.Count);
        at += 4;
        foreach (var e in entries)
        {
            b[at] = e.Music ? (byte)1 : (byte)0;
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 1), e.Index);
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 5), e.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 9), e.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 13), e.Pcm.Length);
            at += 17;
            var data = MemoryMarshal.AsBytes(e.Pcm.AsSpan());
            if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("the sound cache is written little-endian");
            data.CopyTo(b.AsSpan(at));
            at += data.Length;
        }
        BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at), Checksum(b.AsSpan(0, at)));
        return b;
    }

    /// <summary>Every sound of an encoded cache, the music included; null and a reason when it cannot be used.</summary>
    public static List<Entry>? Parse(byte[] b, out string reason) => Read(new MemoryStream(b, writable: false), out reason, null, default);

    /// <summary>
    /// Checks and reads a cache. With <paramref name="musicIn"/> (the cache whose file this is, of the length and
    /// time <paramref name="checkedFile"/>) the music stays in the file, each piece given a reader instead of its samples.
    /// </summary>
    private static List<Entry>? Read(Stream stream, out string reason, SoundCache? musicIn, (long, DateTime) checkedFile)
    {
        reason = "";
        long length = stream.Length;
        var magic = new byte[Magic.Length];
        if (length < Magic.Length + 16 || stream.Read(magic) != magic.Length || !magic.AsSpan().SequenceEqual(Magic)) { reason = "not a sound cache"; return null; }
        long bodyLength = length - 8;
        if (Checksum(stream, bodyLength) != ReadUInt64(stream)) { reason = "damaged (its checksum does not match)"; return null; }
        try
        {
            stream.Position = Magic.Length;
            int keyLength = ReadInt32(stream);
            if (keyLength < 0 || keyLength > 256) { reason = "made by another build of the game"; return null; }
            var keyBytes = new byte[keyLength];
            stream.ReadExactly(keyBytes);
            if (Encoding.ASCII.GetString(keyBytes) != Key) { reason = "made by another build of the game"; return null; }
            int count = ReadInt32(stream);
            if (count < 0 || count > SoundLibrary.EffectCount + SoundLibrary.MusicCount) { reason = $"{count} sounds"; return null; }
            var entries = new List<Entry>(count);
            var header = new byte[17];
            for (int i = 0; i < count; i++)
            {
                stream.ReadExactly(header);
                bool music = header[0] == 1;
                int index = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(1));
                int rate = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(5));
                int channels = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(9));
                int samples = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(13));
                long at = stream.Position;
                if (samples < 0 || at + 2L * samples > bodyLength) { reason = "cut short"; return null; }
                if (music && musicIn != null)
                {
                    entries.Add(new Entry(music, index, rate, channels, []) { SampleCount = samples, Read = () => musicIn.ReadMusic(at, samples, checkedFile) });
                    stream.Position = at + 2L * samples;
                    continue;
                }
                var pcm = new short[samples];
                stream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
                entries.Add(new Entry(music, index, rate, channels, pcm));
            }
            if (stream.Position != bodyLength) { reason = "has bytes after its last sound"; return null; }
            return entries;
        }
        catch (EndOfStreamException)
        {
            reason = "cut short";
            return null;
        }
    }

    private static int ReadInt32(Stream s)
    {
        Span<byte> b = stackalloc byte[4];
        s.ReadExactly(b);
        return BinaryPrimitives.ReadInt32LittleEndian(b);
    }

    private static ulong ReadUInt64(Stream s)
    {
        Span<byte> b = stackalloc byte[8];
        s.ReadExactly(b);
        return BinaryPrimitives.ReadUInt64LittleEndian(b);
    }

    /// <summary>The checksum of the first <paramref name="length"/> bytes of a stream, read a piece at a time; the stream is left after them.</summary>
    private static ulong Checksum(Stream stream, long length)
    {
        stream.Position = 0;
        var buffer = new byte[1 << 20];
        ulong h = Seed(length);
        for (long left = length; left > 0;)
        {
            int n = (int)Math.Min(left, buffer.Length);
            stream.ReadExactly(buffer, 0, n);
            h = Mix(h, buffer.AsSpan(0, n));
            left -= n;
        }
        return h;
    }

    /// <summary>A 64-bit checksum of the bytes (multiply-xor over 8-byte words), enough to tell a damaged file.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes) => Mix(Seed(bytes.Length), bytes);

    private static ulong Seed(long length) => 0xCBF29CE484222325UL ^ (ulong)length;

    /// <summary>Folds bytes into a checksum; read in pieces, every piece but the last is a whole number of words.</summary>
    private static ulong Mix(ulong h, ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 0x100000001B3UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var w in words) h = (h ^ w) * prime;
        for (int i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * prime;
        return h;
    }

    /// <summary>A clip's entry.</summary>
    public static Entry Of(bool music, int index, AudioClip clip) => new(music, index, clip.SampleRate, clip.Channels, clip.Pcm);
}
