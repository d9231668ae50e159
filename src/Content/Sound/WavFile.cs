/*
 * Turns the bytes of a WAV file into an AudioClip and a clip back into 16-bit WAV bytes. Load
 * guards the file access and size, hands the bytes to Decode and logs the reason Decode gives when
 * it returns null. Decode first walks the chunks, then validates what it gathered, and only then
 * converts each value through Sample to a float from -1 to 1, passing the result to Resample when
 * its rate is out of range. Write goes the other way, storing what Encode builds. No state is kept
 * between calls.
 */
using System.Buffers.Binary;
using System.Text;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Content.Sound;

/// <summary>
/// Reads and writes RIFF WAVE files. Reads integer PCM of 8, 16, 24 and 32 bits and 32- or 64-bit float, plain
/// or in the extensible header; one or two channels are kept, more are mixed to one. A damaged file is refused
/// with a reason, never half-read into noise; a data chunk cut short keeps its whole frames.
/// </summary>
public static class WavFile
{
    /// <summary>Larger files are refused: no sound of this game needs more.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>Rates the audio output plays directly; others are resampled to 44100 Hz.</summary>
    private const int MinPlayableRate = 8000, MaxPlayableRate = 48000;

    /// <summary>Decodes a WAV file's bytes; null with the reason in <paramref name="error"/> if it cannot be used.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> data, string name, out string? error)
    {
        error = null;
        if (data.Length < 12) { error = "too short for a WAV header"; return null; }
        if (!data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) { error = "not a RIFF WAVE file"; return null; }

        // The -1 marks that no format chunk has been seen. Checks wait until the walk ends, so the
        // format and data chunks may come in either order, and a repeated chunk overrides the
        // earlier one.
        int format = -1, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        bool haveData = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            long available = data.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // The bit depth is read at offset 14, so at least 16 bytes are needed. Unlike
                // sample data, a format chunk that runs past the end is refused.
                if (size < 16 || size > available) { error = "damaged format chunk"; return null; }
                var f = data.Slice(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                // The field is unsigned; capping it keeps a huge value from turning negative in
                // the cast, and the range check below then refuses it.
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(f[4..]));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == FormatExtensible)
                {
                    // In the extensible layout the real format code is the first two bytes of the
                    // 16-byte subformat at offset 24, hence the 40-byte minimum.
                    if (size < 40) { error = "damaged extensible format chunk"; return null; }
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A file cut off while written still holds its first frames.
                samples = data.Slice(body, (int)Math.Min(size, available));
                haveData = true;
            }
            // Chunks are padded to an even length: a 5-byte body at 20 puts the next header at 26.
            // The sum is a long because size can reach 4294967295, which would overflow an int.
            long next = body + size + (size & 1);
            if (next > data.Length) break;
            pos = (int)next;
        }

        if (format < 0) { error = "no format chunk"; return null; }
        if (!haveData) { error = "no data chunk"; return null; }
        // These checks must precede the arithmetic below: at least one channel and 8 bits keep
        // frameBytes above zero, so the division cannot fail.
        if (channels is < 1 or > 8) { error = $"{channels} channels"; return null; }
        if (rate is < 1000 or > 384000) { error = $"sample rate {rate}"; return null; }
        bool ok = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!ok) { error = $"unsupported encoding (format {format}, {bits} bits)"; return null; }

        int bytesPerSample = bits / 8;
        int frameBytes = bytesPerSample * channels;
        // Integer division drops a trailing partial frame: 1023 bytes of 16-bit stereo at 4 bytes
        // a frame give 255 frames, and the last 3 bytes are ignored.
        int frames = samples.Length / frameBytes;
        if (frames == 0) { error = "no samples"; return null; }

        int outChannels = channels <= 2 ? channels : 1;
        var pcm = new float[frames * outChannels];
        for (int fr = 0; fr < frames; fr++)
        {
            var frame = samples.Slice(fr * frameBytes, frameBytes);
            if (channels <= 2)
            {
                for (int c = 0; c < channels; c++)
                    pcm[fr * channels + c] = Sample(frame.Slice(c * bytesPerSample, bytesPerSample), format, bits);
            }
            else
            {
                float sum = 0;
                for (int c = 0; c < channels; c++) sum += Sample(frame.Slice(c * bytesPerSample, bytesPerSample), format, bits);
                // Averaging rather than summing keeps the mix within -1 to 1 however many channels
                // are loud at once.
                pcm[fr] = sum / channels;
            }
        }

        if (rate is < MinPlayableRate or > MaxPlayableRate)
        {
            pcm = Resample(pcm, outChannels, rate, Dsp.Rate);
            rate = Dsp.Rate;
        }
        return new AudioClip(name, pcm, rate, outChannels);
    }

    private static float Sample(ReadOnlySpan<byte> b, int format, int bits)
    {
        float v;
        if (format == FormatFloat)
        {
            v = bits == 32 ? BinaryPrimitives.ReadSingleLittleEndian(b) : (float)BinaryPrimitives.ReadDoubleLittleEndian(b);
            // NaN would pass through Clamp unchanged, so it becomes silence here, as do
            // infinities, including a 64-bit value too large for a float.
            if (!float.IsFinite(v)) return 0f;
            return Math.Clamp(v, -1f, 1f);
        }
        // 8-bit WAV samples are unsigned around 128, so 0 gives -1 and 128 gives 0; the wider ones
        // are signed. For 24 bits, shifting left then right by 8 extends the sign: bytes FF FF FF
        // become -1, not 16777215.
        v = bits switch
        {
            8 => (b[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
            24 => ((b[0] | (b[1] << 8) | (b[2] << 16)) << 8 >> 8) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
        };
        return v;
    }

    /// <summary>Linear resampling of interleaved frames; plenty for a replacement at an unusual rate.</summary>
    private static float[] Resample(float[] pcm, int channels, int from, int to)
    {
        int frames = pcm.Length / channels;
        // Multiplying as long avoids overflow on long sounds. 960 frames from 96000 to 44100 Hz
        // give 441; the minimum of 1 keeps a very short sound from vanishing.
        int outFrames = Math.Max(1, (int)((long)frames * to / from));
        var result = new float[outFrames * channels];
        double step = (double)from / to;
        for (int i = 0; i < outFrames; i++)
        {
            double src = i * step;
            // Both neighbours are capped at the last frame, so positions beyond it repeat that
            // frame instead of reading past the array. With a step of 0.5, output 3 lies at 1.5,
            // halfway between frames 1 and 2.
            int a = Math.Min(frames - 1, (int)src);
            int b = Math.Min(frames - 1, a + 1);
            float t = (float)(src - a);
            for (int c = 0; c < channels; c++)
                result[i * channels + c] = pcm[a * channels + c] + (pcm[b * channels + c] - pcm[a * channels + c]) * t;
        }
        return result;
    }

    /// <summary>Loads a WAV file; a missing, unreadable or damaged file logs why and gives null.</summary>
    public static AudioClip? Load(string path, string name, Log log)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { log.Warning("sound", $"{path}: no such file"); return null; }
            // Checked before reading, so an oversized file is never brought into memory.
            if (info.Length > MaxFileBytes) { log.Warning("sound", $"{path}: {info.Length} bytes is too large for a sound"); return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            log.Warning("sound", $"{path}: cannot be read ({e.Message})");
            return null;
        }
        var clip = Decode(bytes, name, out var error);
        if (clip == null) log.Warning("sound", $"{path}: {error}");
        return clip;
    }

    /// <summary>Encodes a clip as 16-bit PCM WAV.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var s = clip.Pcm;
        int dataBytes = s.Length * 2;
        var b = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out its own first 8 bytes, so it is the 44-byte header less 8, plus
        // the data: 100 mono samples give 236.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(28), (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), (uint)dataBytes);
        for (int i = 0; i < s.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + 2 * i), s[i]);
        return b;
    }

    /// <summary>Writes a clip as a 16-bit WAV file, replacing it atomically.</summary>
    public static void Write(string path, AudioClip clip)
    {
        var dir = Path.GetDirectoryName(path);
        // A bare file name has an empty directory part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        // The temporary file sits beside the target, so the move stays in one directory, and a
        // failure while encoding or writing leaves the existing file untouched.
        File.WriteAllBytes(tmp, Encode(clip));
        File.Move(tmp, path, overwrite: true);
    }
}
