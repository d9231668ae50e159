using System.Runtime.InteropServices;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Desktop.Audio;

/// <summary>
/// Plays the world's audio sources through OpenAL (the library MonoGame ships with the window). Each sounding
/// source gets a voice, an OpenAL source fed 16-bit PCM from its clip in a few short buffers, starting at the
/// source's time and wrapping at the end when it loops; <see cref="Pump"/> takes back the buffers played and
/// fills them again once a frame. Voices, their buffers and their sample memory are made once and reused
/// between sounds, so playing allocates nothing once the voices exist. Without an audio device the game plays
/// on silently and says so once in the log.
/// </summary>
public sealed class OpenAlAudio : IAudioBackend, IDisposable
{
    private const int FramesPerBuffer = 2048;
    private const int QueuedBuffers = 4;

    private readonly Log _log;
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _idle = new();
    private readonly IntPtr _device, _context;
    private int _made;
    private bool _silent;
    private bool _formatReported;

    private sealed class Voice(uint source, uint[] buffers)
    {
        public readonly uint Source = source;
        public readonly uint[] Buffers = buffers;
        /// <summary>The buffers not queued on the source, the first <see cref="FreeCount"/> of them.</summary>
        public readonly uint[] Free = (uint[])buffers.Clone();
        public int FreeCount = buffers.Length;
        public readonly short[] Samples = new short[FramesPerBuffer * 2];
        public AudioClip? Clip;
        /// <summary>The clip's samples, held while the voice plays them.</summary>
        public short[] Pcm = [];
        public long Frame;
        public bool Loop;
        public bool Ended;
        public bool Paused;
    }

    public OpenAlAudio(Log log)
    {
        _log = log;
        try
        {
            _device = Al.alcOpenDevice(null);
            if (_device == IntPtr.Zero) { GoSilent("no device could be opened"); return; }
            _context = Al.alcCreateContext(_device, IntPtr.Zero);
            if (_context == IntPtr.Zero || !Al.alcMakeContextCurrent(_context)) GoSilent("no context could be made on the device");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            GoSilent($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Whether sound is off for good (no device).</summary>
    public bool Silent => _silent;

    public int VoiceCount => _voices.Count;

    public void Start(AudioSource source)
    {
        if (_silent) return;
        Stop(source);
        var clip = source.Clip;
        if (clip == null || clip.SampleCount == 0) return;
        if (clip.SampleRate is < 8000 or > 48000 || clip.Channels is < 1 or > 2)
        {
            if (!_formatReported) _log.Warning("audio", $"clip '{clip.Name}' ({clip.SampleRate} Hz, {clip.Channels} channels) cannot be played (8000 to 48000 Hz, mono or stereo); such clips stay silent");
            _formatReported = true;
            return;
        }
        var samples = clip.Pcm;
        if (samples.Length == 0) return;
        var voice = Rent();
        if (voice == null) return;
        voice.Clip = clip;
        voice.Pcm = samples;
        voice.Loop = source.Loop;
        voice.Ended = false;
        voice.Paused = false;
        long frames = samples.Length / clip.Channels;
        voice.Frame = Math.Clamp((long)(source.Time * clip.SampleRate), 0, frames);
        Al.alSourcef(voice.Source, Al.Gain, Math.Clamp(source.EffectiveVolume, 0f, 1f));
        Fill(voice);
        Al.alSourcePlay(voice.Source);
        _voices[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Al.alSourceStop(voice.Source);
        // A stopped source lets go of all its buffers at once.
        Al.alSourcei(voice.Source, Al.Buffer, 0);
        voice.Buffers.CopyTo(voice.Free, 0);
        voice.FreeCount = voice.Buffers.Length;
        var clip = voice.Clip;
        voice.Clip = null;
        voice.Pcm = [];
        _idle.Add(voice);
        // A clip read from where it is kept (the music) is let go of when the last voice playing it stops.
        if (clip is { CanReread: true } && !Playing(clip)) clip.ReleasePcm();
    }

    private bool Playing(AudioClip clip)
    {
        foreach (var v in _voices.Values)
            if (v.Clip == clip) return true;
        return false;
    }

    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Paused = true;
        Al.alSourcePause(voice.Source);
    }

    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Paused = false;
        Al.alSourcePlay(voice.Source);
    }

    public void SetVolume(AudioSource source, float effectiveVolume)
    {
        if (_voices.TryGetValue(source, out var voice)) Al.alSourcef(voice.Source, Al.Gain, Math.Clamp(effectiveVolume, 0f, 1f));
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Loop = loop;
        // A clip that ran out while not looping starts over from the top when looping is turned on.
        if (loop && voice.Ended) { voice.Ended = false; voice.Frame = 0; }
    }

    /// <summary>Keeps every playing voice a few buffers ahead; called once a frame.</summary>
    public void Pump()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Paused) continue;
            Fill(voice);
            // A voice the frame loop starved (a long frame) stopped on its own: it goes on with what is queued.
            Al.alGetSourcei(voice.Source, Al.SourceState, out int state);
            if (state != Al.Playing && voice.FreeCount < voice.Buffers.Length) Al.alSourcePlay(voice.Source);
        }
    }

    private Voice? Rent()
    {
        if (_idle.Count > 0)
        {
            var v = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            return v;
        }
        Al.alGetError();
        Al.alGenSources(1, out uint source);
        var buffers = new uint[QueuedBuffers];
        Al.alGenBuffers(buffers.Length, buffers);
        int error = Al.alGetError();
        if (error != 0)
        {
            // Out of sources: this sound stays silent, the ones playing go on.
            _log.Warning("audio", $"no voice could be made (OpenAL error 0x{error:X}); the sound stays silent");
            return null;
        }
        _made++;
        _log.Debug("audio", $"voice {_made} made");
        return new Voice(source, buffers);
    }

    private void GoSilent(string why)
    {
        if (_silent) return;
        _silent = true;
        _log.Warning("audio", $"no audio device ({why}); the game plays on silently");
    }

    /// <summary>Takes back the buffers the voice has played and fills them with what comes next in its clip.</summary>
    private static void Fill(Voice voice)
    {
        var clip = voice.Clip;
        if (clip == null) return;
        Al.alGetSourcei(voice.Source, Al.BuffersProcessed, out int played);
        for (; played > 0; played--)
        {
            Al.alSourceUnqueueBuffers(voice.Source, 1, out uint done);
            voice.Free[voice.FreeCount++] = done;
        }
        var samples = voice.Pcm;
        int channels = clip.Channels;
        long total = samples.Length / channels;
        int format = channels == 2 ? Al.FormatStereo16 : Al.FormatMono16;
        while (!voice.Ended && voice.FreeCount > 0)
        {
            int written = 0;
            var buffer = voice.Samples;
            while (written < FramesPerBuffer)
            {
                if (voice.Frame >= total)
                {
                    if (!voice.Loop || total == 0) { voice.Ended = true; break; }
                    voice.Frame = 0;
                }
                int n = (int)Math.Min(FramesPerBuffer - written, total - voice.Frame);
                Array.Copy(samples, voice.Frame * channels, buffer, written * channels, n * channels);
                voice.Frame += n;
                written += n;
            }
            if (written == 0) break;
            uint next = voice.Free[--voice.FreeCount];
            Al.alBufferData(next, format, buffer, written * channels * sizeof(short), clip.SampleRate);
            Al.alSourceQueueBuffers(voice.Source, 1, ref next);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Delete(v);
        foreach (var v in _idle) Delete(v);
        _voices.Clear();
        _idle.Clear();
        if (_context != IntPtr.Zero)
        {
            Al.alcMakeContextCurrent(IntPtr.Zero);
            Al.alcDestroyContext(_context);
        }
        if (_device != IntPtr.Zero) Al.alcCloseDevice(_device);
    }

    private static void Delete(Voice v)
    {
        Al.alSourceStop(v.Source);
        Al.alSourcei(v.Source, Al.Buffer, 0);
        uint source = v.Source;
        Al.alDeleteSources(1, ref source);
        Al.alDeleteBuffers(v.Buffers.Length, v.Buffers);
    }

    /// <summary>The few OpenAL calls the voices need.</summary>
    private static class Al
    {
        private const string Library = "openal";

        public const int Buffer = 0x1009, Gain = 0x100A, SourceState = 0x1010, Playing = 0x1012, BuffersProcessed = 0x1016;
        public const int FormatMono16 = 0x1101, FormatStereo16 = 0x1103;

        [DllImport(Library)] public static extern IntPtr alcOpenDevice(string? name);
        [DllImport(Library)] public static extern IntPtr alcCreateContext(IntPtr device, IntPtr attributes);
        [DllImport(Library)] [return: MarshalAs(UnmanagedType.I1)] public static extern bool alcMakeContextCurrent(IntPtr context);
        [DllImport(Library)] public static extern void alcDestroyContext(IntPtr context);
        [DllImport(Library)] [return: MarshalAs(UnmanagedType.I1)] public static extern bool alcCloseDevice(IntPtr device);
        [DllImport(Library)] public static extern int alGetError();
        [DllImport(Library)] public static extern void alGenSources(int n, out uint source);
        [DllImport(Library)] public static extern void alDeleteSources(int n, ref uint source);
        [DllImport(Library)] public static extern void alGenBuffers(int n, [Out] uint[] buffers);
        [DllImport(Library)] public static extern void alDeleteBuffers(int n, uint[] buffers);
        [DllImport(Library)] public static extern void alBufferData(uint buffer, int format, short[] data, int bytes, int frequency);
        [DllImport(Library)] public static extern void alSourceQueueBuffers(uint source, int n, ref uint buffer);
        [DllImport(Library)] public static extern void alSourceUnqueueBuffers(uint source, int n, out uint buffer);
        [DllImport(Library)] public static extern void alGetSourcei(uint source, int parameter, out int value);
        [DllImport(Library)] public static extern void alSourcei(uint source, int parameter, int value);
        [DllImport(Library)] public static extern void alSourcef(uint source, int parameter, float value);
        [DllImport(Library)] public static extern void alSourcePlay(uint source);
        [DllImport(Library)] public static extern void alSourceStop(uint source);
        [DllImport(Library)] public static extern void alSourcePause(uint source);
    }
}
