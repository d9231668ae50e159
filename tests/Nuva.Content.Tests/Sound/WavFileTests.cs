/*
 * Checks how WavFile turns WAV bytes into an AudioClip, or refuses them with a reason. Encode
 * makes sample bytes from the Tone wave, WavBuilder puts a RIFF header around them, and the tests
 * compare decoded samples with Tone worked out again. Header and samples are made separately, so a
 * test can let them disagree; most inputs of DamagedFiles come about that way. The tests at the
 * end write a clip and read it back, and load real files to see what is logged.
 */
using System.Buffers.Binary;
using System.Text;
using Nuva.Content.Sound;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Content.Tests.Sound;

public class WavFileTests
{
    /// <summary>Builds WAV bytes by hand, chunk by chunk, so any header (good or broken) can be made.</summary>
    private sealed class WavBuilder
    {
        /// <summary>
        /// Finished chunks in call order, each with its 8-byte header and any padding, so Build
        /// only has to join them.
        /// </summary>
        private readonly List<byte[]> _chunks = new();

        /// <summary>
        /// A declaredSize changes only the number in the size field, while the body is written as
        /// given. A header can thus promise more bytes than follow it.
        /// </summary>
        public WavBuilder Chunk(string id, byte[] body, uint? declaredSize = null)
        {
            // RIFF chunks take an even number of bytes, so an odd body gets one zero byte that the
            // size field does not count. A 3-byte body fills 8 + 3 + 1 = 12 bytes and declares 3.
            var c = new byte[8 + body.Length + (body.Length & 1)];
            Encoding.ASCII.GetBytes(id).CopyTo(c, 0);
            BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(4), declaredSize ?? (uint)body.Length);
            body.CopyTo(c, 8);
            _chunks.Add(c);
            return this;
        }

        /// <summary>
        /// Values go in unchecked, so a test can ask for no channels, a zero rate or 12 bits.
        /// Giving an extensibleTag selects the 40-byte form of the header instead of the plain 16
        /// bytes.
        /// </summary>
        public WavBuilder Format(int tag, int channels, int rate, int bits, int? extensibleTag = null)
        {
            var f = new byte[extensibleTag.HasValue ? 40 : 16];
            BinaryPrimitives.WriteUInt16LittleEndian(f, (ushort)tag);
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), (ushort)channels);
            BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(4), (uint)rate);
            BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(8), (uint)(rate * channels * bits / 8));
            // Bytes in one frame. The product is taken before the division, so stereo 24-bit gives
            // 48 / 8 = 6; 4-bit mono rounds down to 0.
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)(channels * bits / 8));
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), (ushort)bits);
            if (extensibleTag.HasValue)
            {
                // The number of bytes after this field: 18 + 22 makes up the 40 of the whole body.
                BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(16), 22);
                BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(18), (ushort)bits);
                // In an extensible header the real encoding is in the first two bytes of the
                // subformat GUID, at offset 24. The channel mask before it and the rest of the
                // GUID stay zero.
                BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(24), (ushort)extensibleTag.Value);
            }
            return Chunk("fmt ", f);
        }

        public byte[] Build(string riff = "RIFF", string wave = "WAVE")
        {
            // The RIFF size leaves out its own 8-byte header but counts the 4 letters of the form
            // name. A 16-byte format and 100 bytes of data give 4 + 24 + 108 = 136, in an array of
            // 144.
            int size = 4 + _chunks.Sum(c => c.Length);
            var b = new byte[8 + size];
            Encoding.ASCII.GetBytes(riff).CopyTo(b, 0);
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)size);
            Encoding.ASCII.GetBytes(wave).CopyTo(b, 8);
            int at = 12;
            foreach (var c in _chunks) { c.CopyTo(b, at); at += c.Length; }
            return b;
        }
    }

    /// <summary>A test tone: frame f of channel c.</summary>
    private static float Tone(int f, int c) => 0.8f * MathF.Sin(f * 0.05f + c * 1.3f);

    /// <summary>
    /// Frames are interleaved: channel c of frame f is sample f * channels + c. Tone peaks at 0.8,
    /// so no integer encoding overflows when scaled.
    /// </summary>
    private static byte[] Encode(int tag, int bits, int channels, int frames)
    {
        int bps = bits / 8;
        var d = new byte[frames * channels * bps];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
            {
                var span = d.AsSpan((f * channels + c) * bps, bps);
                float v = Tone(f, c);
                // The tag is tested before the bit depth, since 32 bits can mean float or integer.
                // Tag 3 at another depth is written as a double and needs 64 bits to fit the span.
                // The 8-bit form is unsigned with silence at 128; the wider integers are signed.
                if (tag == 3 && bits == 32) BinaryPrimitives.WriteSingleLittleEndian(span, v);
                else if (tag == 3) BinaryPrimitives.WriteDoubleLittleEndian(span, v);
                else if (bits == 8) span[0] = (byte)Math.Clamp(Math.Round(v * 128 + 128), 0, 255);
                else if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(span, (short)Math.Round(v * 32767));
                else if (bits == 24)
                {
                    // The low three bytes of the int are the little-endian 24-bit value, also
                    // below zero: -2 becomes FE FF FF.
                    int i = (int)Math.Round(v * 8388607);
                    span[0] = (byte)i; span[1] = (byte)(i >> 8); span[2] = (byte)(i >> 16);
                }
                else BinaryPrimitives.WriteInt32LittleEndian(span, (int)Math.Round(v * 2147483647.0));
            }
        return d;
    }

    /// <summary>
    /// The 8-bit row has the widest tolerance because one step is 1/128, about 0.0078, and rounding
    /// alone can miss by half of that.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1, 22050, 0.01)]
    // A clip keeps 16 bits a sample, so finer encodings come out within half a 16-bit step.
    [InlineData(1, 16, 1, 44100, 1e-4)]
    [InlineData(1, 16, 2, 48000, 1e-4)]
    [InlineData(1, 24, 1, 44100, 1.6e-5)]
    [InlineData(1, 32, 2, 44100, 1.6e-5)]
    [InlineData(3, 32, 1, 44100, 1.6e-5)]
    [InlineData(3, 32, 2, 32000, 1.6e-5)]
    [InlineData(3, 64, 1, 44100, 1.6e-5)]
    public void Reads_pcm_and_float_encodings(int tag, int bits, int channels, int rate, double tolerance)
    {
        const int frames = 300;
        var bytes = new WavBuilder().Format(tag, channels, rate, bits).Chunk("data", Encode(tag, bits, channels, frames)).Build();
        var clip = WavFile.Decode(bytes, "t", out var error);
        Assert.Null(error);
        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(frames * channels, clip.Pcm.Length);
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                Assert.Equal(Tone(f, c), clip.Sample(f * channels + c), tolerance);
    }

    /// <summary>
    /// Tag 0xFFFE names no encoding itself, so the decoder has to find the 1 (PCM) in the
    /// subformat.
    /// </summary>
    [Fact]
    public void Reads_the_extensible_header()
    {
        var bytes = new WavBuilder().Format(0xFFFE, 1, 44100, 16, extensibleTag: 1).Chunk("data", Encode(1, 16, 1, 100)).Build();
        var clip = WavFile.Decode(bytes, "t", out _);
        Assert.NotNull(clip);
        Assert.Equal(Tone(50, 0), clip.Sample(50), 1e-4);
    }

    /// <summary>
    /// The expected value is the mean of the four channels, about 0.109 at frame 10. Channel 0
    /// alone would give about 0.384, so keeping just one channel fails here.
    /// </summary>
    [Fact]
    public void More_than_two_channels_are_mixed_to_one()
    {
        var bytes = new WavBuilder().Format(1, 4, 44100, 16).Chunk("data", Encode(1, 16, 4, 100)).Build();
        var clip = WavFile.Decode(bytes, "t", out _);
        Assert.NotNull(clip);
        Assert.Equal(1, clip.Channels);
        Assert.Equal((Tone(10, 0) + Tone(10, 1) + Tone(10, 2) + Tone(10, 3)) / 4, clip.Sample(10), 1e-3);
    }

    /// <summary>
    /// 9600 frames at 96000 last 0.1 s. Changing the rate without resampling would stretch them to
    /// about 0.218 s, which the length check catches.
    /// </summary>
    [Fact]
    public void A_rate_the_output_cannot_play_is_resampled_to_44100()
    {
        var bytes = new WavBuilder().Format(1, 1, 96000, 16).Chunk("data", Encode(1, 16, 1, 9600)).Build();
        var clip = WavFile.Decode(bytes, "t", out _);
        Assert.NotNull(clip);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(0.1f, clip.Length, 3);
    }

    /// <summary>
    /// Both extra chunks have odd bodies. A reader that ignored the padding byte would look for the
    /// next chunk one byte too early.
    /// </summary>
    [Fact]
    public void Chunks_before_the_data_are_skipped_with_their_padding()
    {
        var bytes = new WavBuilder()
            .Chunk("LIST", [1, 2, 3])
            .Format(1, 1, 44100, 16)
            .Chunk("junk", [9])
            .Chunk("data", Encode(1, 16, 1, 64))
            .Build();
        var clip = WavFile.Decode(bytes, "t", out var error);
        Assert.Null(error);
        Assert.Equal(64, clip!.Pcm.Length);
    }

    [Fact]
    public void A_data_chunk_cut_short_keeps_its_whole_frames()
    {
        var data = Encode(1, 16, 2, 100);
        var bytes = new WavBuilder().Format(1, 2, 44100, 16).Chunk("data", data, declaredSize: 4000).Build();
        // Of 400 data bytes 394 remain. A stereo 16-bit frame takes 4, so 98 whole frames are kept
        // and the last 2 bytes dropped.
        var cut = bytes.AsSpan(0, bytes.Length - 6).ToArray();
        var clip = WavFile.Decode(cut, "t", out _);
        Assert.NotNull(clip);
        Assert.Equal(2 * 98, clip.Pcm.Length);
        Assert.Equal(Tone(97, 1), clip.Sample(2 * 97 + 1), 1e-4);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // 50 sound mono 16-bit frames, so in the rows that use them the fault lies in the header.
        // In "less than a frame" the data is at fault: 3 bytes, where a stereo 24-bit frame needs
        // 6.
        var good = Encode(1, 16, 1, 50);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "header only", Encoding.ASCII.GetBytes("RIFF") },
            { "not wave", new WavBuilder().Format(1, 1, 44100, 16).Chunk("data", good).Build(wave: "AVI ") },
            { "big-endian riff", new WavBuilder().Format(1, 1, 44100, 16).Chunk("data", good).Build(riff: "RIFX") },
            { "no format", new WavBuilder().Chunk("data", good).Build() },
            { "no data", new WavBuilder().Format(1, 1, 44100, 16).Build() },
            { "short format", new WavBuilder().Chunk("fmt ", new byte[10]).Chunk("data", good).Build() },
            { "format runs past the end", new WavBuilder().Chunk("fmt ", new byte[16], declaredSize: 5000).Build() },
            { "compressed", new WavBuilder().Format(2, 1, 44100, 4).Chunk("data", good).Build() },
            { "odd bit depth", new WavBuilder().Format(1, 1, 44100, 12).Chunk("data", good).Build() },
            { "no channels", new WavBuilder().Format(1, 0, 44100, 16).Chunk("data", good).Build() },
            { "zero rate", new WavBuilder().Format(1, 1, 0, 16).Chunk("data", good).Build() },
            { "empty data", new WavBuilder().Format(1, 1, 44100, 16).Chunk("data", []).Build() },
            { "less than a frame", new WavBuilder().Format(1, 2, 44100, 24).Chunk("data", [1, 2, 3]).Build() },
            { "short extensible", new WavBuilder().Chunk("fmt ", Ext18()).Chunk("data", good).Build() },
        };

        // Claims to be extensible but ends at 18 bytes, before the subformat at offset 24.
        // Channels, rate and bit depth are ordinary values.
        static byte[] Ext18()
        {
            var f = new byte[18];
            BinaryPrimitives.WriteUInt16LittleEndian(f, 0xFFFE);
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), 1);
            BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(4), 44100);
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), 16);
            return f;
        }
    }

    /// <summary>
    /// Decode must report damage through its null result and the error text; an exception would
    /// fail the test too.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_files_are_refused_with_a_reason(string what, byte[] bytes)
    {
        var clip = WavFile.Decode(bytes, what, out var error);
        Assert.Null(clip);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void What_is_written_reads_back()
    {
        var samples = new float[2000];
        // Interleaved stereo: sample 7 is frame 3 of channel 1.
        for (int i = 0; i < samples.Length; i++) samples[i] = Tone(i / 2, i % 2);
        var clip = new AudioClip("round trip", samples, 22050, 2);
        var back = WavFile.Decode(WavFile.Encode(clip), "back", out _);
        Assert.NotNull(back);
        Assert.Equal(2, back.Channels);
        Assert.Equal(22050, back.SampleRate);
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Sample(i), 1e-4);
    }

    [Fact]
    public void Loading_a_missing_or_damaged_file_logs_and_gives_nothing()
    {
        var log = new Log();
        // A fresh directory makes sure that none.wav is missing. The finally block removes it even
        // when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("nuva-wav-");
        try
        {
            Assert.Null(WavFile.Load(Path.Combine(dir.FullName, "none.wav"), "none", log));
            Assert.True(log.Contains("no such file"));
            var bad = Path.Combine(dir.FullName, "bad.wav");
            // The RIFF and WAVE marks are right, but the file stops after a chunk name, without
            // its size or any format chunk.
            File.WriteAllBytes(bad, Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEdata"));
            Assert.Null(WavFile.Load(bad, "bad", log));
            Assert.True(log.Contains("bad.wav: no format chunk"));
        }
        finally { dir.Delete(true); }
    }
}
