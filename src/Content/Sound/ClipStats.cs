using Nuva.Platform.Audio;

namespace Nuva.Content.Sound;

/// <summary>
/// The numbers a sound designer reads off a waveform: length, peak, loudness (RMS), how much of it is
/// silence, and for loops how big the step is where the end joins the start compared with the steps inside.
/// </summary>
public readonly record struct ClipStats(float Length, float Peak, float Rms, float SilentFraction, float SeamStep, float TypicalStep, float LargeStep)
{
    /// <summary>Samples quieter than this count as silence.</summary>
    public const float SilenceLevel = 1e-3f;

    public static ClipStats Of(AudioClip clip)
    {
        var s = clip.ToFloats();
        int ch = clip.Channels;
        int frames = s.Length / ch;
        if (frames == 0) return new ClipStats(0, 0, 0, 1, 0, 0, 0);
        double sum = 0;
        float peak = 0;
        int silent = 0;
        foreach (var v in s)
        {
            float a = Math.Abs(v);
            peak = Math.Max(peak, a);
            sum += (double)v * v;
            if (a < SilenceLevel) silent++;
        }
        // Steps between neighbouring frames, per channel: the seam is the step from the last frame to the first.
        var steps = new float[Math.Max(1, (frames - 1) * ch)];
        int k = 0;
        for (int f = 1; f < frames; f++)
            for (int c = 0; c < ch; c++)
                steps[k++] = Math.Abs(s[f * ch + c] - s[(f - 1) * ch + c]);
        float seam = 0;
        for (int c = 0; c < ch; c++) seam = Math.Max(seam, Math.Abs(s[c] - s[(frames - 1) * ch + c]));
        Array.Sort(steps, 0, Math.Max(1, k));
        float typical = steps[Math.Max(0, k / 2)];
        float large = steps[Math.Max(0, (int)(k * 0.999) - 1)];
        return new ClipStats(clip.Length, peak, (float)Math.Sqrt(sum / s.Length), (float)silent / s.Length, seam, typical, large);
    }

    public override string ToString() =>
        $"{Length,6:0.00} s  peak {Peak:0.000}  rms {Rms:0.000}  silent {SilentFraction * 100,3:0}%  seam {SeamStep:0.0000} (median step {TypicalStep:0.0000}, 99.9% {LargeStep:0.0000})";
}
