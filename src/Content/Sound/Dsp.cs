using System.Runtime.CompilerServices;

namespace Nuva.Content.Sound;

/// <summary>The building blocks of every synthesised sound: waveforms, noise, envelopes and filters.</summary>
internal static class Dsp
{
    public const int Rate = 44100;
    public const double Tau = Math.PI * 2;
    public const double InvRate = 1.0 / Rate;

    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private static readonly float[] SineTable = MakeSineTable();
    private static readonly float[] WarmTable = MakeWarmTable();

    private static float[] MakeSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(Tau * i / TableSize);
        return t;
    }

    /// <summary>A soft, warm wave for pads: mostly triangle with a little sine, one table read.</summary>
    private static float[] MakeWarmTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            double p = (double)i / TableSize;
            t[i] = 0.7f * Triangle(p) + 0.3f * (float)Math.Sin(Tau * p);
        }
        return t;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Sine of a phase in cycles (any value; only its fraction counts).</summary>
    public static float Sin(double phase) => Lookup(SineTable, phase);

    /// <summary>The pad's warm wave of a phase in cycles.</summary>
    public static float Warm(double phase) => Lookup(WarmTable, phase);

    private static float Lookup(float[] table, double phase)
    {
        double f = phase - Math.Floor(phase);
        double x = f * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    public static float Triangle(double phase)
    {
        double f = phase - Math.Floor(phase);
        return (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f);
    }

    /// <summary>A square with rounded edges: a sine pushed into saturation. Hardness 1 is nearly a sine, 6 nearly square.</summary>
    public static float SoftSquare(double phase, float hardness)
    {
        float s = Sin(phase) * hardness;
        return SoftClip(s) / SoftClip(hardness);
    }

    /// <summary>A smooth saturating curve, about tanh, that stays within [-1, 1].</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Frequency of a note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Exponential glide from f0 to f1 as u goes from 0 to 1 (clamped).</summary>
    public static double Glide(double f0, double f1, double u) => f0 * Math.Pow(f1 / f0, Math.Clamp(u, 0, 1));

    /// <summary>A percussive envelope: a soft attack then an exponential decay (time constant in seconds).</summary>
    public static float Perc(double t, double attack, double decay) =>
        t < 0 ? 0f : (float)((1 - Math.Exp(-t / attack)) * Math.Exp(-t / decay));

    /// <summary>Rises linearly over attack, holds, falls smoothly over release; zero outside.</summary>
    public static float Ahr(double t, double attack, double hold, double release)
    {
        if (t <= 0) return 0f;
        if (t < attack) return (float)(t / attack);
        t -= attack;
        if (t < hold) return 1f;
        t -= hold;
        if (t >= release) return 0f;
        double u = 1 - t / release;
        return (float)(u * u * (3 - 2 * u));
    }

    /// <summary>Smooth rise over a span: 0 before, 1 after.</summary>
    public static float SmoothStep(double u)
    {
        u = Math.Clamp(u, 0, 1);
        return (float)(u * u * (3 - 2 * u));
    }

    /// <summary>Fades the first and last samples of a clip so it starts and ends without a click.</summary>
    public static void FadeEnds(float[] buffer, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int fi = Math.Min(buffer.Length / 2, Samples(fadeIn));
        int fo = Math.Min(buffer.Length / 2, Samples(fadeOut));
        for (int i = 0; i < fi; i++) buffer[i] *= SmoothStep((double)i / fi);
        for (int i = 0; i < fo; i++) buffer[buffer.Length - 1 - i] *= SmoothStep((double)i / fo);
    }

    /// <summary>Scales a buffer so its largest sample is the given peak (silence stays silent).</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= g;
    }

    /// <summary>Adds a sound into a looping buffer, wrapping what runs past the end onto the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWrapped(Span<float> loop, int start, ReadOnlySpan<float> sound, float gain = 1f)
    {
        int n = loop.Length;
        int pos = ((start % n) + n) % n;
        for (int i = 0; i < sound.Length; i++)
        {
            loop[pos] += sound[i] * gain;
            if (++pos == n) pos = 0;
        }
    }

    /// <summary>Adds a sound into a buffer, dropping what would fall outside it.</summary>
    public static void Add(float[] into, int start, ReadOnlySpan<float> sound, float gain = 1f)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int j = start + i;
            if ((uint)j < (uint)into.Length) into[j] += sound[i] * gain;
        }
    }
}

/// <summary>A small fast deterministic random source for noise and for humanising notes.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed * 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Next() => (int)NextUInt() * (1f / 2147483648f);

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>A buffer of white noise that repeats with its own length, for seamless loops.</summary>
    public static float[] Table(int length, uint seed)
    {
        var rng = new Noise(seed);
        var t = new float[length];
        for (int i = 0; i < t.Length; i++) t[i] = rng.Next();
        return t;
    }
}

/// <summary>A phase accumulator: call <see cref="Step"/> with the current frequency each sample.</summary>
internal struct Phase
{
    public double Value;

    public Phase(double start) => Value = start;

    public double Step(double frequency)
    {
        double p = Value;
        Value += frequency * Dsp.InvRate;
        if (Value > 1e6) Value -= Math.Floor(Value);
        return p;
    }
}

/// <summary>One-pole smoothing filter: a gentle lowpass.</summary>
internal struct OnePole
{
    private float _y;
    private float _a;

    public OnePole(double cutoff) { _y = 0; _a = Coefficient(cutoff); }

    private static float Coefficient(double cutoff) => (float)(1 - Math.Exp(-Dsp.Tau * Math.Max(1, cutoff) / Dsp.Rate));

    public float Low(float x) => _y += _a * (x - _y);
}

/// <summary>
/// State-variable filter (trapezoidal, stable at any cutoff): lowpass, bandpass and highpass outputs of one
/// state. The cutoff may move every sample for sweeps.
/// </summary>
internal struct Svf
{
    private double _ic1, _ic2;
    private double _g, _k, _a1, _a2, _a3;

    public Svf(double cutoff, double q)
    {
        _ic1 = _ic2 = 0;
        _g = _k = _a1 = _a2 = _a3 = 0;
        Set(cutoff, q);
    }

    public void Set(double cutoff, double q)
    {
        double fc = Math.Clamp(cutoff, 10, Dsp.Rate * 0.45);
        _g = Math.Tan(Math.PI * fc / Dsp.Rate);
        _k = 1 / Math.Max(0.05, q);
        _a1 = 1 / (1 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Filters one sample; returns the lowpass and sets the band and high outputs.</summary>
    public float Process(float x, out float band, out float high)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        band = (float)v1;
        high = (float)(x - _k * v1 - v2);
        return (float)v2;
    }

    public float Low(float x) => Process(x, out _, out _);

    public float Band(float x)
    {
        Process(x, out float b, out _);
        return b;
    }

    public float High(float x)
    {
        Process(x, out _, out float h);
        return h;
    }
}

/// <summary>
/// A sinusoid that decays exponentially, made by rotating a complex number: exact, cheap, and starting at
/// zero so a strike has no click.
/// </summary>
internal struct DecayingPartial
{
    private double _re, _im, _c, _s;

    public DecayingPartial(double frequency, double amplitude, double decaySeconds)
    {
        double w = Dsp.Tau * frequency / Dsp.Rate;
        double r = Math.Exp(-1.0 / (decaySeconds * Dsp.Rate));
        _c = Math.Cos(w) * r;
        _s = Math.Sin(w) * r;
        _re = amplitude;
        _im = 0;
    }

    public float Next()
    {
        double re = _re * _c - _im * _s;
        _im = _re * _s + _im * _c;
        _re = re;
        return (float)_im;
    }
}
