using Nuva.Platform.Audio;

namespace Nuva.Content.Dev;

/// <summary>Little sounds for the development scenes, made from sine waves.</summary>
internal static class DevSounds
{
    private const int Rate = 44100;

    /// <summary>A short rising pop, for picking a toy up.</summary>
    public static AudioClip Pop()
    {
        int n = Rate * 9 / 100;
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)n;
            double freq = 520 + 700 * t;
            phase += 2 * Math.PI * freq / Rate;
            double envelope = Math.Min(1, i / (Rate * 0.004)) * Math.Pow(1 - t, 2);
            samples[i] = (float)(Math.Sin(phase) * envelope * 0.5);
        }
        return new AudioClip("dev/pop", samples, Rate);
    }
}
