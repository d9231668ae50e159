using System.Text;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Content.Sound;

/// <summary>
/// Every sound of the game: the 36 effects and the 6 music loops by index, with their volume tables. They are
/// synthesised at start-up, all at once on every core; a WAV at <c>sounds/sfx/N.wav</c> or
/// <c>sounds/bgm/N.wav</c> under the assets directory replaces the sound of that index, and a file that cannot
/// be used is logged and the synthesised sound kept.
/// </summary>
public sealed class SoundLibrary
{
    public const int EffectCount = Sound.Effects.Count;
    public const int MusicCount = Sound.Music.Count;

    /// <summary>
    /// How loud each effect plays (the sound manager's effect volume table), by index, set from each
    /// clip's measured loudness so that one-shots sit at about the same level, loops a little under them, and the hums
    /// and motors lowest.
    /// </summary>
    private static readonly float[] EffectVolumeTable =
    [
        0.40f, 0.75f, 0.60f, 0.60f, 0.45f, 0.35f, 0.65f, 0.60f, 0.70f, 0.50f,
        0.60f, 0.20f, 0.65f, 0.65f, 0.60f, 0.65f, 0.45f, 0.60f, 0.50f, 0.75f,
        0.50f, 0.55f, 0.55f, 0.65f, 0.40f, 0.65f, 0.70f, 0.50f, 0.50f, 0.40f,
        0.50f, 0.50f, 0.70f, 0.75f, 0.30f, 0.60f,
    ];

    /// <summary>
    /// The volume each music loop starts at; the sound manager fades it up from there to full, so these are
    /// where the fade-in begins.
    /// </summary>
    private static readonly float[] MusicVolumeTable = [0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f];

    /// <summary>Music is mastered below the effects so that what the child does is heard over it.</summary>
    private const float MusicPeak = 0.5f;

    private readonly AudioClip[] _effects;
    private readonly AudioClip[] _music;
    private readonly bool[] _effectFromFile;
    private readonly bool[] _musicFromFile;

    private SoundLibrary(AudioClip[] effects, AudioClip[] music, bool[] effectFromFile, bool[] musicFromFile)
    {
        _effects = effects;
        _music = music;
        _effectFromFile = effectFromFile;
        _musicFromFile = musicFromFile;
    }

    public IReadOnlyList<AudioClip> Effects => _effects;
    public IReadOnlyList<AudioClip> Music => _music;
    public IReadOnlyList<float> EffectVolumes => EffectVolumeTable;
    public IReadOnlyList<float> MusicVolumes => MusicVolumeTable;

    /// <summary>Whether an effect was made to be played looping (sleep, brushing, humming, bubbling...).</summary>
    public static bool EffectLoops(int index) => Sound.Effects.Loops(index);

    /// <summary>What an effect is ("pick up pop"); empty outside the table.</summary>
    public static string EffectName(int index) => (uint)index < EffectCount ? Sound.Effects.Names[index] : "";

    /// <summary>What a music loop is ("island breeze"); empty outside the table.</summary>
    public static string MusicName(int index) => (uint)index < MusicCount ? Sound.Music.Names[index] : "";

    public bool EffectFromFile(int index) => _effectFromFile[index];
    public bool MusicFromFile(int index) => _musicFromFile[index];

    public static string EffectPath(int index) => $"Sounds/sfx/{index}";
    public static string MusicPath(int index) => $"Sounds/bgm/{index}";

    /// <summary>The replacement files looked for under an assets directory.</summary>
    public static string EffectFile(string assetsDir, int index) => Path.Combine(assetsDir, "sounds", "sfx", $"{index}.wav");
    public static string MusicFile(string assetsDir, int index) => Path.Combine(assetsDir, "sounds", "bgm", $"{index}.wav");

    /// <summary>
    /// Makes every sound: replacements from the assets directory (if given), then what the cache directory (if
    /// given) kept from an earlier start of the same build, the rest synthesised in parallel, and the cache
    /// written anew when anything had to be made.
    /// </summary>
    public static SoundLibrary Build(string? assetsDir, Log log, string? cacheDirectory = null)
    {
        var effects = new AudioClip?[EffectCount];
        var music = new AudioClip?[MusicCount];
        var effectFromFile = new bool[EffectCount];
        var musicFromFile = new bool[MusicCount];
        if (assetsDir != null && Directory.Exists(Path.Combine(assetsDir, "sounds")))
        {
            for (int i = 0; i < EffectCount; i++) effectFromFile[i] = TryReplace(EffectFile(assetsDir, i), $"sfx {i}: {EffectName(i)} (file)", log, out effects[i]);
            for (int i = 0; i < MusicCount; i++) musicFromFile[i] = TryReplace(MusicFile(assetsDir, i), $"bgm {i}: {MusicName(i)} (file)", log, out music[i]);
        }
        var cache = cacheDirectory != null ? new SoundCache(cacheDirectory) : null;
        var made = new AudioClip?[EffectCount + MusicCount];
        foreach (var kept in cache?.TryLoad(log) ?? [])
        {
            int slot = kept.Music ? EffectCount + kept.Index : kept.Index;
            if (kept.Index < 0 || kept.Index >= (kept.Music ? MusicCount : EffectCount)) continue;
            int index = kept.Index;
            made[slot] = !kept.Music ? new AudioClip($"sfx {index}: {EffectName(index)}", kept.Pcm, kept.SampleRate, kept.Channels)
                : LeftInFile(kept, log) ?? new AudioClip($"bgm {index}: {MusicName(index)}", kept.Pcm, kept.SampleRate, kept.Channels);
        }
        for (int i = 0; i < EffectCount; i++) effects[i] ??= made[i];
        for (int m = 0; m < MusicCount; m++) music[m] ??= made[EffectCount + m];

        // One job per effect and one per part of every piece of music; the pieces are mixed once their parts are done.
        var jobs = new List<Job>();
        var scores = new Score?[MusicCount];
        var buses = new Score.Bus?[MusicCount];
        var partsLeft = new int[MusicCount];
        for (int i = 0; i < EffectCount; i++)
            if (effects[i] == null) jobs.Add(new Job(JobKind.Effect, i, 0));
        for (int m = 0; m < MusicCount; m++)
        {
            if (music[m] != null) continue;
            var score = Sound.Music.Compose(m);
            scores[m] = score;
            buses[m] = score.NewBus();
            partsLeft[m] = score.Parts.Count;
            for (int p = 0; p < score.Parts.Count; p++) jobs.Add(new Job(JobKind.Part, m, p));
        }
        // The longest jobs first, so no core is left with a big one at the end.
        jobs.Sort((a, b) => b.Cost(scores).CompareTo(a.Cost(scores)));

        var effectSamples = new float[EffectCount][];
        var mixed = new short[MusicCount][];
        var failures = new string?[jobs.Count];
        Parallel.For(0, jobs.Count, j =>
        {
            var job = jobs[j];
            try
            {
                if (job.Kind == JobKind.Effect)
                {
                    effectSamples[job.Index] = Sound.Effects.Make(job.Index);
                    return;
                }
                scores[job.Index]!.RenderPart(job.Part, buses[job.Index]!);
            }
            catch (Exception e)
            {
                failures[j] = $"{job} failed: {e}";
            }
            finally
            {
                // The last part of a piece to finish masters it, and its bus and floats are let go of at once, so
                // the pieces' sums are not all held while the rest are made.
                if (job.Kind == JobKind.Part && Interlocked.Decrement(ref partsLeft[job.Index]) == 0)
                {
                    try { mixed[job.Index] = AudioClip.ToPcm(scores[job.Index]!.Master(buses[job.Index]!, MusicPeak)); }
                    catch (Exception e) { failures[j] = $"mastering music {job.Index} failed: {e}"; }
                    buses[job.Index] = null;
                }
            }
        });
        bool failed = false;
        foreach (var f in failures)
        {
            if (f == null) continue;
            log.Error("sound", f);
            failed = true;
        }

        var finalEffects = new AudioClip[EffectCount];
        var finalMusic = new AudioClip[MusicCount];
        for (int i = 0; i < EffectCount; i++)
            finalEffects[i] = effects[i] ?? new AudioClip($"sfx {i}: {EffectName(i)}", effectSamples[i] ?? Quiet(1), Dsp.Rate);
        for (int m = 0; m < MusicCount; m++)
            finalMusic[m] = music[m] ?? new AudioClip($"bgm {m}: {MusicName(m)}", mixed[m] ?? AudioClip.ToPcm(Quiet(2)), Dsp.Rate, 2);
        // What was made is kept for the next start; a sound whose making failed is not, so it is tried again.
        if (cache != null && jobs.Count > 0 && !failed)
        {
            var keep = new List<SoundCache.Entry>();
            for (int i = 0; i < EffectCount; i++) if (!effectFromFile[i]) keep.Add(SoundCache.Of(false, i, finalEffects[i]));
            for (int m = 0; m < MusicCount; m++) if (!musicFromFile[m]) keep.Add(SoundCache.Of(true, m, finalMusic[m]));
            // Once kept, the music made is left in the file like a later start's, read when it is played.
            if (cache.Save(keep, log))
                foreach (var kept in cache.TryLoad(log) ?? [])
                    if (kept.Music && kept.Index >= 0 && kept.Index < MusicCount && !musicFromFile[kept.Index] && LeftInFile(kept, log) is { } clip)
                        finalMusic[kept.Index] = clip;
        }
        if (jobs.Count > 0)
        {
            // Making the sounds leaves their sums and floats behind (a few hundred MB on a first run): they go back
            // to the system now, before the window's first pages are read on top of them.
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        return new SoundLibrary(finalEffects, finalMusic, effectFromFile, musicFromFile);
    }

    /// <summary>A piece of music the cache left in its file, read when first played; null for one it holds in memory.</summary>
    private static AudioClip? LeftInFile(SoundCache.Entry kept, Log log)
    {
        if (kept.Read is not { } read) return null;
        int index = kept.Index;
        return new AudioClip($"bgm {index}: {MusicName(index)}", kept.SampleCount, kept.SampleRate, kept.Channels, () => read() ?? MakeMusicAgain(index, log));
    }

    /// <summary>A piece whose samples can no longer be read from the cache (another build rewrote it since the start), made again on its own.</summary>
    private static short[] MakeMusicAgain(int index, Log log)
    {
        log.Warning("sound", $"the sound cache changed since the start; music {index} ({MusicName(index)}) is made again");
        var score = Sound.Music.Compose(index);
        var bus = score.NewBus();
        for (int p = 0; p < score.Parts.Count; p++) score.RenderPart(p, bus);
        return AudioClip.ToPcm(score.Master(bus, MusicPeak));
    }

    /// <summary>A tenth of a second of silence: what a sound whose making failed plays (the log says why).</summary>
    private static float[] Quiet(int channels) => new float[Dsp.Samples(0.1) * channels];

    private static bool TryReplace(string path, string name, Log log, out AudioClip? clip)
    {
        clip = null;
        if (!File.Exists(path)) return false;
        clip = WavFile.Load(path, name, log);
        if (clip == null) { log.Warning("sound", $"{path} is not used; the built-in sound plays instead"); return false; }
        log.Info("sound", $"{path} replaces the built-in sound ({clip.Length:0.00} s)");
        return true;
    }

    /// <summary>Puts every clip in the resources: "Sounds/sfx/N" and "Sounds/bgm/N".</summary>
    public void Register(ResourceRegistry resources)
    {
        for (int i = 0; i < _effects.Length; i++) resources.Register(EffectPath(i), _effects[i]);
        for (int m = 0; m < _music.Length; m++) resources.Register(MusicPath(m), _music[m]);
    }

    /// <summary>
    /// Writes every clip as a WAV for listening (<c>sfx/N.wav</c>, <c>bgm/N.wav</c>, the layout the replacements
    /// use) with an index.txt of names and waveform figures. Returns how many files were written; failures are logged.
    /// </summary>
    public int WriteWavs(string folder, Log log)
    {
        int written = 0;
        var index = new StringBuilder();
        index.AppendLine("file          what                          length, peak, loudness, silence, loop seam");
        void One(string sub, int i, AudioClip clip, string what, float volume)
        {
            var rel = Path.Combine(sub, $"{i}.wav");
            try
            {
                WavFile.Write(Path.Combine(folder, rel), clip);
                written++;
                index.AppendLine($"{rel,-13} {what,-29} {ClipStats.Of(clip)}  volume {volume:0.00}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("sound", $"cannot write {Path.Combine(folder, rel)}: {e.Message}");
            }
        }
        for (int i = 0; i < _effects.Length; i++) One("sfx", i, _effects[i], EffectName(i), EffectVolumeTable[i]);
        for (int m = 0; m < _music.Length; m++) One("bgm", m, _music[m], MusicName(m), MusicVolumeTable[m]);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "index.txt"), index.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("sound", $"cannot write the sound index in {folder}: {e.Message}");
        }
        return written;
    }

    private enum JobKind { Effect, Part }

    private readonly record struct Job(JobKind Kind, int Index, int Part)
    {
        /// <summary>A rough guess of the work: the loop length for a part (times its notes' weight), a second for an effect.</summary>
        public double Cost(Score?[] scores)
        {
            if (Kind == JobKind.Effect) return 1;
            var s = scores[Index]!;
            var p = s.Parts[Part];
            double perNote = p.Voice is Voice.Pad or Voice.Bell or Voice.MusicBox ? 3 : 1;
            return p.Notes.Count * perNote * 0.05 + s.LoopSamples / (double)Dsp.Rate * 0.05;
        }

        public override string ToString() => Kind == JobKind.Effect ? $"effect {Index}" : $"music {Index} part {Part}";
    }
}
