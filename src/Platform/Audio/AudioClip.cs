namespace Nuva.Platform.Audio;

/// <summary>
/// A sound: interleaved 16-bit PCM samples at a sample rate, as the sound card takes them (half the memory of
/// float samples, and nothing to convert while it plays). Made from float samples in [-1, 1], which are
/// clamped and rounded. A long clip (music) may instead be read where it is kept when it is first played, and
/// let go of once nothing plays it: then it is read again next time.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? _read;
    private readonly object _gate = new();
    private short[] _pcm;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate, int channels = 1)
    {
        Name = name;
        _pcm = pcm;
        SampleCount = pcm.Length;
        SampleRate = sampleRate > 0 ? sampleRate : 44100;
        Channels = channels is 1 or 2 ? channels : 1;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="read"/> makes when they are first needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, int channels, Func<short[]> read)
        : this(name, Array.Empty<short>(), sampleRate, channels)
    {
        SampleCount = Math.Max(0, sampleCount);
        _read = read;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel: read now if they are kept elsewhere and not held.</summary>
    public short[] Pcm
    {
        get
        {
            lock (_gate)
            {
                if (_pcm.Length == 0 && _read != null && SampleCount > 0) _pcm = _read();
                return _pcm;
            }
        }
    }

    /// <summary>How many samples the clip has (all channels), known without reading them.</summary>
    public int SampleCount { get; }

    /// <summary>Whether the samples are held in memory now.</summary>
    public bool HasPcm
    {
        get { lock (_gate) return _pcm.Length > 0; }
    }

    /// <summary>Whether the samples can be let go of and read again (<see cref="ReleasePcm"/>).</summary>
    public bool CanReread => _read != null;

    /// <summary>Lets go of samples that can be read again; a clip whose samples were given keeps them.</summary>
    public void ReleasePcm()
    {
        if (_read == null) return;
        lock (_gate) _pcm = [];
    }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)(SampleRate * Channels);

    /// <summary>Sample <paramref name="i"/> as a value in [-1, 1].</summary>
    public float Sample(int i) => Pcm[i] / 32767f;

    /// <summary>The samples as values in [-1, 1], for measuring and writing them (a copy).</summary>
    public float[] ToFloats()
    {
        var f = new float[Pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = Pcm[i] / 32767f;
        return f;
    }

    /// <summary>Float samples as 16-bit: clamped to [-1, 1], rounded; what is not a number is silence.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float v = samples[i];
            pcm[i] = float.IsFinite(v) ? (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f) : (short)0;
        }
        return pcm;
    }

    /// <summary>The backend's object for this clip, made on first play.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
