using Microsoft.Xna.Framework.Audio;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Desktop.Audio;

/// <summary>
/// Plays the world's audio sources through MonoGame. Each sounding source gets a streaming voice that is fed
/// 16-bit PCM from its clip, starting at the source's time and wrapping at the end when it loops, a few short
/// buffers ahead; <see cref="Pump"/> tops the voices up once a frame. Voices are reused between sounds of the
/// same format, so playing a sound allocates nothing once the voices exist. A clip read from where it is kept
/// (the music) is let go of when the last voice playing it stops. Without an audio device the game plays on
/// silently and says so once in the log.
/// </summary>
public sealed class MonoGameAudio(Log log) : IAudioBackend, IDisposable
{
    private const int FramesPerBuffer = 2048;
    private const int QueuedBuffers = 4;

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _idle = new();
    private bool _silent;
    private bool _formatReported;

    private sealed class Voice(DynamicSoundEffectInstance instance, int sampleRate, int channels)
    {
        public readonly DynamicSoundEffectInstance Instance = instance;
        public readonly int SampleRate = sampleRate;
        public readonly int Channels = channels;
        public readonly byte[] Buffer = new byte[FramesPerBuffer * channels * 2];
        public AudioClip? Clip;
        public short[] Samples = [];
        public long Frame;
        public bool Loop;
        public bool Ended;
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
        if (clip.SampleRate is < 8000 or > 48000)
        {
            if (!_formatReported) log.Warning("audio", $"clip '{clip.Name}' at {clip.SampleRate} Hz cannot be played (8000 to 48000 Hz); such clips stay silent");
            _formatReported = true;
            return;
        }
        var samples = clip.Pcm;
        if (samples.Length == 0) return;
        var voice = Rent(clip.SampleRate, clip.Channels);
        if (voice == null) return;
        voice.Clip = clip;
        voice.Samples = samples;
        voice.Loop = source.Loop;
        voice.Ended = false;
        long frames = samples.Length / clip.Channels;
        voice.Frame = Math.Clamp((long)(source.Time * clip.SampleRate), 0, frames);
        voice.Instance.Volume = Math.Clamp(source.EffectiveVolume, 0f, 1f);
        Fill(voice);
        voice.Instance.Play();
        _voices[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        voice.Instance.Stop();
        var clip = voice.Clip;
        voice.Clip = null;
        voice.Samples = [];
        _idle.Add(voice);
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
        if (_voices.TryGetValue(source, out var voice)) voice.Instance.Pause();
    }

    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Instance.Resume();
    }

    public void SetVolume(AudioSource source, float effectiveVolume)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Instance.Volume = Math.Clamp(effectiveVolume, 0f, 1f);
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
            if (voice.Instance.State == SoundState.Playing) Fill(voice);
    }

    private Voice? Rent(int sampleRate, int channels)
    {
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            var v = _idle[i];
            if (v.SampleRate != sampleRate || v.Channels != channels) continue;
            _idle.RemoveAt(i);
            return v;
        }
        try
        {
            var instance = new DynamicSoundEffectInstance(sampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            log.Debug("audio", $"voice {_voices.Count + _idle.Count + 1} made ({sampleRate} Hz, {(channels == 2 ? "stereo" : "mono")})");
            return new Voice(instance, sampleRate, channels);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or TypeInitializationException or DllNotFoundException)
        {
            GoSilent(e);
            return null;
        }
    }

    private void GoSilent(Exception e)
    {
        if (_silent) return;
        _silent = true;
        log.Warning("audio", $"no audio device ({e.GetType().Name}: {e.Message}); the game plays on silently");
        foreach (var v in _voices.Values) v.Instance.Dispose();
        _voices.Clear();
    }

    private static void Fill(Voice voice)
    {
        var clip = voice.Clip;
        if (clip == null) return;
        var samples = voice.Samples;
        int channels = clip.Channels;
        long total = samples.Length / channels;
        while (!voice.Ended && voice.Instance.PendingBufferCount < QueuedBuffers)
        {
            int written = 0;
            var buffer = voice.Buffer;
            while (written < FramesPerBuffer)
            {
                if (voice.Frame >= total)
                {
                    if (!voice.Loop || total == 0) { voice.Ended = true; break; }
                    voice.Frame = 0;
                }
                long at = voice.Frame * channels;
                int o = written * channels * 2;
                for (int c = 0; c < channels; c++)
                {
                    short s = samples[at + c];
                    buffer[o++] = (byte)s;
                    buffer[o++] = (byte)(s >> 8);
                }
                voice.Frame++;
                written++;
            }
            if (written == 0) break;
            voice.Instance.SubmitBuffer(buffer, 0, written * channels * 2);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) v.Instance.Dispose();
        foreach (var v in _idle) v.Instance.Dispose();
        _voices.Clear();
        _idle.Clear();
    }
}
