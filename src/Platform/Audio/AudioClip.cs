namespace Nuva.Platform.Audio;

/// <summary>
/// A sound: interleaved 16-bit PCM samples at a sample rate, as the sound card takes them (half the memory of
/// float samples, and nothing to convert while it plays). Made from float samples in [-1, 1], which are
/// clamped and rounded.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate, int channels = 1)
    {
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate > 0 ? sampleRate : 44100;
        Channels = channels is 1 or 2 ? channels : 1;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public short[] Pcm { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Pcm.Length / (float)(SampleRate * Channels);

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
