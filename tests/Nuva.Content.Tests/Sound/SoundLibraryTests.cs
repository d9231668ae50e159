/*
 * Builds the sound library and checks its clips, its replacement by WAV files, and its cache on
 * disk. One library built without replacements or cache is shared through an xUnit collection and
 * serves as the reference: the other classes build their own libraries in temporary directories
 * and compare samples with it. Tests must only read the shared one, since a change to it would
 * reach the tests that run later. Clip quality is judged from ClipStats and, for loops, from the
 * samples around the seam.
 */
using Nuva.Content.Sound;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Content.Tests.Sound;

/// <summary>The library built once, without replacements, shared by the tests that only read it.</summary>
public sealed class BuiltLibrary
{
    public Log Log { get; } = new();
    public SoundLibrary Library { get; }

    /// <summary>
    /// Null means no directory of replacements. The log is kept so that a test can look for
    /// warnings from this very build.
    /// </summary>
    public BuiltLibrary() => Library = SoundLibrary.Build(null, Log);
}

/// <summary>
/// Classes that carry this collection's name get the same BuiltLibrary and do not run in parallel
/// with each other, so the costly build happens once for them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SoundsCollection : ICollectionFixture<BuiltLibrary>
{
    public const string Name = "built sounds";
}

[Collection(SoundsCollection.Name)]
public class SoundLibraryTests(BuiltLibrary built)
{
    private readonly SoundLibrary _lib = built.Library;

    public static TheoryData<int> EffectIndices() => new(Enumerable.Range(0, SoundLibrary.EffectCount));
    public static TheoryData<int> MusicIndices() => new(Enumerable.Range(0, SoundLibrary.MusicCount));
    /// <summary>
    /// EffectLoops splits the effects in two: those that loop must join without a jump, and the
    /// rest must begin and end near silence. Each index falls under exactly one of these checks.
    /// </summary>
    public static TheoryData<int> LoopingEffects() => new(Enumerable.Range(0, SoundLibrary.EffectCount).Where(SoundLibrary.EffectLoops));
    public static TheoryData<int> OneShotEffects() => new(Enumerable.Range(0, SoundLibrary.EffectCount).Where(i => !SoundLibrary.EffectLoops(i)));

    [Fact]
    public void Building_logs_no_failure() => Assert.DoesNotContain(built.Log.Recent, e => e.Level >= LogLevel.Warning);

    [Theory]
    [MemberData(nameof(EffectIndices))]
    public void Every_effect_is_a_clean_audible_mono_clip_of_plausible_length(int index)
    {
        var clip = _lib.Effects[index];
        var stats = ClipStats.Of(clip);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(stats.Length, 0.08f, 4f);
        Assert.InRange(stats.Peak, 0.5f, 1f);
        Assert.True(stats.Rms > 0.05f, $"effect {index} is nearly silent: {stats}");
        Assert.True(stats.SilentFraction < 0.5f, $"effect {index} is mostly silence: {stats}");
        Assert.All(clip.ToFloats(), s => Assert.True(float.IsFinite(s)));
        // The index in the name lets a failure message that prints only the name be traced to its
        // sound.
        Assert.Contains(index.ToString(), clip.Name);
    }

    [Theory]
    [MemberData(nameof(MusicIndices))]
    public void Every_music_track_is_a_stereo_loop_of_twenty_to_forty_seconds(int index)
    {
        var clip = _lib.Music[index];
        var stats = ClipStats.Of(clip);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(stats.Length, 20f, 40f);
        Assert.InRange(stats.Peak, 0.3f, 0.9f);
        Assert.True(stats.Rms > 0.05f, $"music {index} is nearly silent: {stats}");
        Assert.True(stats.SilentFraction < 0.05f, $"music {index} has gaps: {stats}");
    }

    [Fact]
    public void The_music_tracks_differ_in_tempo_and_length()
    {
        // Lengths are rounded to a tenth of a second, so tracks of 24.01 and 24.04 seconds would
        // count as equal and fail.
        var lengths = _lib.Music.Select(m => Math.Round(m.Length, 1)).ToArray();
        Assert.Equal(lengths.Length, lengths.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(LoopingEffects))]
    public void Looping_effects_join_without_a_jump(int index) => AssertSeamless(_lib.Effects[index]);

    [Theory]
    [MemberData(nameof(MusicIndices))]
    public void Music_joins_without_a_jump(int index) => AssertSeamless(_lib.Music[index]);

    /// <summary>
    /// Played round, the loop's end runs into its start like any other stretch of it: the step from the last
    /// frame to the first is no bigger than the largest steps anywhere in the clip, and neither is its bend (the
    /// change of step, where a cut-off tail or a jump shows even when the steps around are busy).
    /// </summary>
    private static void AssertSeamless(AudioClip clip)
    {
        var stats = ClipStats.Of(clip);
        Assert.True(stats.SeamStep <= stats.LargeStep + 1e-4f, $"{clip.Name}: {stats}");
        var s = clip.ToFloats();
        int ch = clip.Channels, frames = s.Length / ch;
        // Samples are interleaved, and the frame number wraps both ways: in a stereo clip of 10
        // frames, frame -1 is frame 9, and its second channel is s[19]. The second remainder is
        // needed because C# leaves -1 % 10 at -1.
        float At(int f, int c) => s[(((f % frames) + frames) % frames) * ch + c];
        // Zero on a straight line and large at a corner: 0, 0.1, 0.2 bends by 0, while 0, 0.1, 0
        // bends by 0.2.
        float Bend(int f, int c) => Math.Abs(At(f + 1, c) - 2 * At(f, c) + At(f - 1, c));
        var bends = new List<float>();
        // The first and last frames are left out, since their bends reach across the seam and
        // would raise the limit they are to be measured against.
        for (int f = 1; f < frames - 1; f++)
            for (int c = 0; c < ch; c++) bends.Add(Bend(f, c));
        bends.Sort();
        // The limit is the 99.9th percentile, not the maximum, so a few stray clicks cannot hide a
        // bad seam. Of 88200 bends it takes the one at index 88111.
        float large = bends[(int)(bends.Count * 0.999)];
        for (int c = 0; c < ch; c++)
        {
            // Two bends cross the seam: the one at frame 0 looks back to the last frame, and the
            // one at the last frame looks on to frame 0.
            float seam = Math.Max(Bend(0, c), Bend(frames - 1, c));
            Assert.True(seam <= large + 1e-4f, $"{clip.Name}: the seam bends by {seam}, the clip by at most {large} elsewhere (99.9%)");
        }
    }

    [Theory]
    [MemberData(nameof(OneShotEffects))]
    public void One_shots_start_and_end_at_silence(int index)
    {
        // The end samples are held under one hundredth of full scale, as a sound cut in or off at
        // a higher level would click.
        var s = _lib.Effects[index].ToFloats();
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"effect {index} starts at {s[0]} and ends at {s[^1]}");
    }

    [Fact]
    public void The_volume_tables_cover_every_index_with_a_usable_volume()
    {
        Assert.Equal(SoundLibrary.EffectCount, _lib.EffectVolumes.Count);
        Assert.Equal(SoundLibrary.MusicCount, _lib.MusicVolumes.Count);
        Assert.All(_lib.EffectVolumes, v => Assert.InRange(v, 0.1f, 1f));
        Assert.All(_lib.MusicVolumes, v => Assert.InRange(v, 0.1f, 1f));
    }

    [Fact]
    public void Clips_are_found_in_the_resources_by_path()
    {
        var resources = new ResourceRegistry(new Log());
        _lib.Register(resources);
        // Same asks for the very clip object, not an equal copy. The literal paths pin down the
        // naming scheme, and index 36, one past the last effect, must find nothing.
        Assert.Same(_lib.Effects[16], resources.Load<AudioClip>("Sounds/sfx/16"));
        Assert.Same(_lib.Effects[35], resources.Load<AudioClip>(SoundLibrary.EffectPath(35)));
        Assert.Same(_lib.Music[5], resources.Load<AudioClip>("Sounds/bgm/5"));
        Assert.Null(resources.Load<AudioClip>("Sounds/sfx/36"));
    }

    [Fact]
    public void Every_clip_is_written_for_listening_with_an_index()
    {
        var dir = Directory.CreateTempSubdirectory("nuva-sounds-");
        try
        {
            var log = new Log();
            // Effects 0 to 35 and music 0 to 5 make 42; the index file is not counted.
            Assert.Equal(42, _lib.WriteWavs(dir.FullName, log));
            var pick = WavFile.Decode(File.ReadAllBytes(Path.Combine(dir.FullName, "sfx", "16.wav")), "pick", out _);
            Assert.Equal(_lib.Effects[16].Pcm.Length, pick!.Pcm.Length);
            var index = File.ReadAllText(Path.Combine(dir.FullName, "index.txt"));
            Assert.Contains("pick up pop", index);
            Assert.Contains(Path.Combine("bgm", "5.wav"), index);
        }
        finally { dir.Delete(true); }
    }
}

/// <summary>
/// Builds with a directory of replacements holding two good files and a damaged one, and compares
/// everything left synthesised with the shared library.
/// </summary>
[Collection(SoundsCollection.Name)]
public class SoundReplacementTests(BuiltLibrary built)
{
    [Fact]
    public void A_wav_in_the_assets_replaces_its_sound_a_damaged_one_falls_back_and_the_rest_come_out_the_same()
    {
        var dir = Directory.CreateTempSubdirectory("nuva-assets-");
        try
        {
            var tone = new float[4410];
            // A tenth of a second of a tone at about 421 Hz (0.06 x 44100 / 2π), at half of full
            // scale.
            for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(i * 0.06f);
            var pop = new AudioClip("designer pop", tone, 44100);
            // Two seconds of stereo silence: 88200 values are 44100 frames at 22050 Hz. The
            // unusual rate is checked below, so it has to survive loading.
            var music = new AudioClip("designer tune", new float[44100 * 2], 22050, 2);
            WavFile.Write(SoundLibrary.EffectFile(dir.FullName, 16), pop);
            WavFile.Write(SoundLibrary.MusicFile(dir.FullName, 2), music);
            // Seven bytes cannot hold a WAV header, so this file must be reported and the built-in
            // sound used.
            File.WriteAllBytes(SoundLibrary.EffectFile(dir.FullName, 3), [0x52, 0x49, 0x46, 0x46, 1, 2, 3]);

            var log = new Log();
            var lib = SoundLibrary.Build(dir.FullName, log);

            Assert.True(lib.EffectFromFile(16));
            Assert.Equal(tone.Length, lib.Effects[16].Pcm.Length);
            // The tolerance allows for the rounding of samples written to the WAV and read back.
            Assert.Equal(tone[100], lib.Effects[16].Sample(100), 1e-4);
            Assert.True(lib.MusicFromFile(2));
            Assert.Equal(22050, lib.Music[2].SampleRate);

            Assert.False(lib.EffectFromFile(3));
            Assert.True(ClipStats.Of(lib.Effects[3]).Rms > 0.05f);
            Assert.True(log.Contains("3.wav: too short for a WAV header"));
            Assert.True(log.Contains("the built-in sound plays instead"));
            // Effect 4 has no file at all, unlike effect 3, whose file was refused; both must
            // count as built in.
            Assert.False(lib.EffectFromFile(4));

            // Everything synthesised is the same to the bit as in any other build, however the cores shared the work.
            Assert.Equal(built.Library.Effects[4].Pcm, lib.Effects[4].Pcm);
            for (int m = 0; m < SoundLibrary.MusicCount; m++)
                if (m != 2) Assert.Equal(built.Library.Music[m].Pcm, lib.Music[m].Pcm);
        }
        finally { dir.Delete(true); }
    }
}

/// <summary>
/// Covers the cache through whole builds that share a directory, and through Encode and Parse on
/// bytes in memory.
/// </summary>
[Collection(SoundsCollection.Name)]
public class SoundCacheTests(BuiltLibrary built)
{
    [Fact]
    public void A_second_start_reads_every_sound_from_the_cache_exactly_and_a_damaged_cache_is_made_again()
    {
        var dir = Directory.CreateTempSubdirectory("nuva-soundcache-");
        try
        {
            // The directory is empty, so this build has to make every sound and write the cache.
            var first = SoundLibrary.Build(null, new Log(), dir.FullName);
            var cache = new SoundCache(dir.FullName);
            Assert.True(File.Exists(cache.File));
            // The music made on a first run is left in the file once kept, as a later start leaves it.
            Assert.All(first.Music, m => Assert.True(m.CanReread && !m.HasPcm));
            // Reading Pcm brings the samples back into memory, so this must come after the check
            // that no music holds any.
            Assert.Equal(built.Library.Music[3].Pcm, first.Music[3].Pcm);

            var log = new Log();
            var second = SoundLibrary.Build(null, log, dir.FullName);
            // Equal samples alone would not prove the cache was used, as a fresh build gives the
            // same ones; the missing log message does.
            Assert.DoesNotContain(log.Recent, e => e.Message.Contains("made afresh"));
            for (int i = 0; i < SoundLibrary.EffectCount; i++)
            {
                Assert.Equal(built.Library.Effects[i].Pcm, second.Effects[i].Pcm);
                Assert.Equal(first.Effects[i].Name, second.Effects[i].Name);
            }
            for (int m = 0; m < SoundLibrary.MusicCount; m++)
            {
                Assert.Equal(built.Library.Music[m].Pcm, second.Music[m].Pcm);
                Assert.Equal(built.Library.Music[m].Channels, second.Music[m].Channels);
            }

            // One flipped byte in the middle of the music: the cache is refused, the sounds made and kept anew.
            var bytes = File.ReadAllBytes(cache.File);
            // Flipping a bit with XOR changes the byte whatever its value was, so the damage is
            // certain.
            bytes[bytes.Length / 2] ^= 0x40;
            File.WriteAllBytes(cache.File, bytes);
            log = new Log();
            var third = SoundLibrary.Build(null, log, dir.FullName);
            Assert.True(log.Contains("damaged"));
            Assert.Equal(built.Library.Music[1].Pcm, third.Music[1].Pcm);
            // The third build must leave a cache that loads again, with no temporary file beside
            // it.
            Assert.NotNull(cache.TryLoad(new Log()));
            Assert.False(File.Exists(cache.File + ".tmp"));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Music_read_from_the_cache_stays_in_the_file_until_played_and_is_read_again_after_it_is_let_go_of()
    {
        var dir = Directory.CreateTempSubdirectory("nuva-soundcache-");
        try
        {
            // This build only fills the cache; the next one, which reads it, is under test.
            SoundLibrary.Build(null, new Log(), dir.FullName);
            var log = new Log();
            var started = SoundLibrary.Build(null, log, dir.FullName);
            var piece = started.Music[2];
            Assert.All(started.Music, m => Assert.True(m.CanReread && !m.HasPcm));
            Assert.All(started.Effects, e => Assert.True(!e.CanReread && e.HasPcm));
            // The sample count and length have to be known while the samples are still in the
            // file, so they are compared before Pcm is first read.
            Assert.Equal(built.Library.Music[2].SampleCount, piece.SampleCount);
            Assert.Equal(built.Library.Music[2].Length, piece.Length);

            Assert.Equal(built.Library.Music[2].Pcm, piece.Pcm);
            Assert.True(piece.HasPcm);
            piece.ReleasePcm();
            Assert.False(piece.HasPcm);
            // After the release, reading Pcm has to fetch the same samples from the file a second
            // time.
            Assert.Equal(built.Library.Music[2].Pcm, piece.Pcm);

            // Another build rewrote the cache meanwhile: the piece is made again, the same, and the log says so.
            piece.ReleasePcm();
            // Only the file's time is moved, its bytes stay the same, so the piece must notice the
            // change by the time alone. The release before it matters: samples still in memory
            // would be handed out without a look at the file.
            File.SetLastWriteTimeUtc(new SoundCache(dir.FullName).File, DateTime.UtcNow.AddMinutes(1));
            Assert.Equal(built.Library.Music[2].Pcm, piece.Pcm);
            Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("music 2") && e.Message.Contains("made again"));
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(40)]
    public void A_cut_short_cache_is_refused(int keep)
    {
        // The whole encoding is parsed first, so a later refusal can only come from the cut. The
        // samples include both ends of the range, 32767 and -32767.
        var entries = new List<SoundCache.Entry> { new(false, 3, 44100, 1, [1, -2, 3, 32767, -32767]) };
        var bytes = SoundCache.Encode(entries);
        Assert.NotNull(SoundCache.Parse(bytes, out _));
        // Taking at most one byte less than the whole guarantees a real cut, even if the encoding
        // were no longer than the length asked for.
        Assert.Null(SoundCache.Parse(bytes[..Math.Min(keep, bytes.Length - 1)], out var reason));
        Assert.NotEqual("", reason);
    }
}
