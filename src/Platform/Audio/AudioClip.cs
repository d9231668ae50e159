namespace Nuva.Platform.Audio;

/// <summary>A sound: interleaved float PCM samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate > 0 ? sampleRate : 44100;
        Channels = channels is 1 or 2 ? channels : 1;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The backend's object for this clip, made on first play.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
