namespace Nuva.Platform.Audio;

/// <summary>
/// What really makes sound: the desktop program implements it over its audio output. The world's audio
/// system tells it, on the frame thread, about every change of a sounding source. The clip's PCM is
/// <see cref="AudioSource.Clip"/> (interleaved floats, <see cref="AudioClip.Channels"/> channels at
/// <see cref="AudioClip.SampleRate"/>); <see cref="AudioClip.BackendHandle"/> is free for the backend's own
/// copy of it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// The source sounds its clip from <see cref="AudioSource.Time"/> at <see cref="AudioSource.EffectiveVolume"/>,
    /// looping if <see cref="AudioSource.Loop"/>. Also sent when a sounding source jumps (played again, its time
    /// set): the backend replaces its voice. A source paused at that moment has <see cref="AudioSource.IsPaused"/>
    /// set and a <see cref="Pause"/> follows.
    /// </summary>
    void Start(AudioSource source);

    /// <summary>The source went quiet: stopped, disabled, destroyed, or at the end of a clip it does not loop.</summary>
    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>The loudness to play at changed (the source's volume or the master volume).</summary>
    void SetVolume(AudioSource source, float effectiveVolume);

    void SetLoop(AudioSource source, bool loop);
}

/// <summary>
/// The world's audio: the live sources, the master volume and the backend seam. At the start of every frame
/// it moves each playing source on by the frame time, so a one-shot stops at the end of its clip in frame
/// time whether a window is attached or not.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    /// <summary>Backend calls that fail are logged up to this many times, then counted quietly.</summary>
    private const int LoggedFailures = 20;

    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend? _backend;
    private float _masterVolume = 1f;
    private int _failures;

    public AudioSystem(World world) => _world = world;

    /// <summary>
    /// Late among the systems. Its work happens in <see cref="BeginFrame"/>, before the frame's updates: a sound
    /// started during a frame has played for the frame times that follow it.
    /// </summary>
    public int Order => 900;

    /// <summary>Every enabled source on an active node, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>How many backend calls threw; the first ones are in the log.</summary>
    public int BackendFailures => _failures;

    /// <summary>Multiplies every source's volume; clamped to [0, 1], NaN taken as 0.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _masterVolume) return;
            _masterVolume = v;
            for (int i = 0; i < _sources.Count; i++)
                if (Sounding(_sources[i])) NotifyVolume(_sources[i]);
        }
    }

    /// <summary>
    /// Where sound goes; null plays silently. A new backend is told about the sources already sounding,
    /// the old one that they stopped.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value)) return;
            for (int i = 0; i < _sources.Count; i++)
                if (Sounding(_sources[i])) NotifyStopped(_sources[i]);
            _backend = value;
            for (int i = 0; i < _sources.Count; i++)
                if (Sounding(_sources[i])) NotifyStarted(_sources[i]);
        }
    }

    public void BeginFrame()
    {
        float dt = _world.Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }

    public void EndFrame() { }

    internal void Add(AudioSource source)
    {
        if (source.Slot >= 0) return;
        source.Slot = _sources.Count;
        _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        int i = source.Slot;
        if (i < 0 || i >= _sources.Count || !ReferenceEquals(_sources[i], source)) return;
        int last = _sources.Count - 1;
        if (i != last)
        {
            _sources[i] = _sources[last];
            _sources[i].Slot = i;
        }
        _sources.RemoveAt(last);
        source.Slot = -1;
    }

    private static bool Sounding(AudioSource s) => s.IsPlaying || s.IsPaused;

    internal void NotifyStarted(AudioSource s)
    {
        if (_backend == null) return;
        try
        {
            _backend.Start(s);
            if (s.IsPaused) _backend.Pause(s);
        }
        catch (Exception e) { Failed("start", s, e); }
    }

    internal void NotifyStopped(AudioSource s)
    {
        if (_backend == null) return;
        try { _backend.Stop(s); }
        catch (Exception e) { Failed("stop", s, e); }
    }

    internal void NotifyPaused(AudioSource s)
    {
        if (_backend == null) return;
        try { _backend.Pause(s); }
        catch (Exception e) { Failed("pause", s, e); }
    }

    internal void NotifyResumed(AudioSource s)
    {
        if (_backend == null) return;
        try { _backend.Resume(s); }
        catch (Exception e) { Failed("resume", s, e); }
    }

    internal void NotifyVolume(AudioSource s)
    {
        if (_backend == null) return;
        try { _backend.SetVolume(s, s.EffectiveVolume); }
        catch (Exception e) { Failed("volume", s, e); }
    }

    internal void NotifyLoop(AudioSource s)
    {
        if (_backend == null) return;
        try { _backend.SetLoop(s, s.Loop); }
        catch (Exception e) { Failed("loop", s, e); }
    }

    private void Failed(string what, AudioSource s, Exception e)
    {
        _failures++;
        if (_failures <= LoggedFailures)
            _world.Log.Error("audio", $"backend {what} of '{s.Clip?.Name}' on '{s.Node?.Name}' failed: {e.Message}");
        if (_failures == LoggedFailures)
            _world.Log.Error("audio", "further backend failures are counted, not logged");
    }
}

public static class WorldAudioExtensions
{
    /// <summary>The world's audio system, made on first use.</summary>
    public static AudioSystem Audio(this World world) => world.Service(static w => new AudioSystem(w));
}
