namespace Nuva.Platform.Audio;

/// <summary>
/// Plays one clip at a time from a node: once, or looping. A source that runs past the end of its clip
/// without looping stops by itself. Playback time advances with frame time (the world's audio system moves
/// it at the start of each frame), so headless worlds hear exactly what a window would. Deactivating the
/// node, disabling the source or destroying it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private float _time;
    private AudioSystem? _system;

    internal int Slot = -1;

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying || IsPaused) Stop();
            _clip = value;
            _time = 0f;
        }
    }

    /// <summary>Loudness from 0 to 1; values outside are clamped, NaN is taken as 0.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (IsPlaying || IsPaused) _system?.NotifyVolume(this);
        }
    }

    /// <summary>The volume the backend should play at: the source's volume times the world's master volume.</summary>
    public float EffectiveVolume => _volume * (_system?.MasterVolume ?? 1f);

    /// <summary>Whether playback wraps to the start at the end of the clip.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (IsPlaying || IsPaused) _system?.NotifyLoop(this);
        }
    }

    /// <summary>True while the clip sounds (not while paused).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/> (or a stop).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Playback position in seconds within the clip. Setting it moves playback there (clamped to the clip);
    /// a playing source carries on from the new place.
    /// </summary>
    public float Time
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            float t = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            if (_clip != null && t >= length) t = _loop ? 0f : length;
            _time = t;
            if (IsPlaying || IsPaused) _system?.NotifyStarted(this);
        }
    }

    /// <summary>Plays the clip from its start (restarting it if it already plays).</summary>
    public void Play()
    {
        if (_clip == null) { World.Log.Warning("audio", $"Play without a clip on '{Node.Name}'"); return; }
        if (_system == null) { World.Log.Warning("audio", $"Play of '{_clip.Name}' on the inactive or disabled '{Node.Name}'"); return; }
        _time = 0f;
        IsPlaying = true;
        IsPaused = false;
        _system.NotifyStarted(this);
    }

    /// <summary>Stops playback and rewinds to the start.</summary>
    public void Stop()
    {
        if (!IsPlaying && !IsPaused) { _time = 0f; return; }
        IsPlaying = false;
        IsPaused = false;
        _time = 0f;
        _system?.NotifyStopped(this);
    }

    /// <summary>Holds playback where it is; <see cref="Resume"/> carries on from there.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        _system?.NotifyPaused(this);
    }

    /// <summary>Carries on a paused source from where it was held.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        _system?.NotifyResumed(this);
    }

    /// <summary>Moves playback on by some seconds of frame time; at the clip's end it loops or stops.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || _clip == null) return;
        float length = _clip.Length;
        _time += seconds;
        if (_time < length) return;
        if (_loop && length > 0f)
        {
            _time %= length;
            return;
        }
        IsPlaying = false;
        _time = 0f;
        _system?.NotifyStopped(this);
    }

    protected internal override void OnEnable()
    {
        _system = World.Audio();
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Remove(this);
        _system = null;
    }
}
