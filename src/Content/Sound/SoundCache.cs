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
/// moved into place, so a crash never leaves half a cache behind.
/// </summary>
public sealed class SoundCache(string directory)
{
    private static readonly byte[] Magic = "NUVASND1"u8.ToArray();

    public string File => Path.Combine(directory, "sounds.bin");

    /// <summary>What the cache is keyed by: the build of the sound recipes.</summary>
    public static string Key => typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>One kept sound: whether it is music, its index and its clip's samples.</summary>
    public readonly record struct Entry(bool Music, int Index, int SampleRate, int Channels, short[] Pcm);

    /// <summary>The kept sounds, or null (with the reason logged) when there are none to use.</summary>
    public List<Entry>? TryLoad(Log log)
    {
        byte[] bytes;
        try
        {
            if (!System.IO.File.Exists(File)) return null;
            bytes = System.IO.File.ReadAllBytes(File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("sound", $"the sound cache {File} cannot be read ({e.Message}); the sounds are made afresh");
            return null;
        }
        var entries = Parse(bytes, out var reason);
        if (entries == null) log.Info("sound", $"the sound cache is not used ({reason}); the sounds are made afresh");
        return entries;
    }

    /// <summary>Writes the sounds; a failure is logged and leaves no file behind.</summary>
    public void Save(IReadOnlyList<Entry> entries, Log log)
    {
        var temp = File + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            System.IO.File.WriteAllBytes(temp, Encode(entries));
            System.IO.File.Move(temp, File, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("sound", $"the sound cache {File} cannot be written ({e.Message}); the sounds will be made again next time");
            try { System.IO.File.Delete(temp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { log.Warning("sound", $"{temp} is left behind: {e2.Message}"); }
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

    public static List<Entry>? Parse(byte[] b, out string reason)
    {
        reason = "";
        if (b.Length < Magic.Length + 16 || !b.AsSpan(0, Magic.Length).SequenceEqual(Magic)) { reason = "not a sound cache"; return null; }
        var body = b.AsSpan(0, b.Length - 8);
        if (Checksum(body) != BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(b.Length - 8))) { reason = "damaged (its checksum does not match)"; return null; }
        try
        {
            var at = Magic.Length;
            int keyLength = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            at += 4;
            var key = Encoding.ASCII.GetString(body.Slice(at, keyLength));
            at += keyLength;
            if (key != Key) { reason = "made by another build of the game"; return null; }
            int count = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            at += 4;
            if (count < 0 || count > SoundLibrary.EffectCount + SoundLibrary.MusicCount) { reason = $"{count} sounds"; return null; }
            var entries = new List<Entry>(count);
            for (int i = 0; i < count; i++)
            {
                bool music = body[at] == 1;
                int index = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 1)..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 5)..]);
                int channels = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 9)..]);
                int samples = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 13)..]);
                at += 17;
                if (samples < 0 || (long)at + 2L * samples > body.Length) { reason = "cut short"; return null; }
                var pcm = new short[samples];
                body.Slice(at, 2 * samples).CopyTo(MemoryMarshal.AsBytes(pcm.AsSpan()));
                at += 2 * samples;
                entries.Add(new Entry(music, index, rate, channels, pcm));
            }
            if (at != body.Length) { reason = "has bytes after its last sound"; return null; }
            return entries;
        }
        catch (ArgumentOutOfRangeException)
        {
            reason = "cut short";
            return null;
        }
    }

    /// <summary>A 64-bit checksum of the bytes (multiply-xor over 8-byte words), enough to tell a damaged file.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 0x100000001B3UL;
        ulong h = 0xCBF29CE484222325UL ^ (ulong)bytes.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var w in words) h = (h ^ w) * prime;
        for (int i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * prime;
        return h;
    }

    /// <summary>A clip's entry.</summary>
    public static Entry Of(bool music, int index, AudioClip clip) => new(music, index, clip.SampleRate, clip.Channels, clip.Pcm);
}
