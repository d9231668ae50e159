using System.Runtime.CompilerServices;

namespace Nuva.Content.Sound;

/// <summary>The instruments the music and the effects are played on.</summary>
internal enum Voice
{
    /// <summary>Wooden bars: a warm fundamental with the two-octaves-up overtone that fades fast.</summary>
    Marimba,
    /// <summary>A small bright bell (glockenspiel-like inharmonic overtones).</summary>
    Bell,
    /// <summary>A music-box tine: pure, high and long.</summary>
    MusicBox,
    /// <summary>A steel pan: a round tone with a bright bloom.</summary>
    SteelDrum,
    /// <summary>A plucked string (harp, ukulele, pizzicato).</summary>
    Pluck,
    /// <summary>A soft sustained pad of detuned voices.</summary>
    Pad,
    /// <summary>A round bass with a soft thump.</summary>
    Bass,
    /// <summary>A breathy whistle with gentle vibrato.</summary>
    Flute,
    /// <summary>A squeeze-box reed: two detuned soft squares.</summary>
    Reed,
    /// <summary>A toy-keyboard lead: a soft square with vibrato.</summary>
    Toy,
    Kick,
    Snare,
    Hat,
    Shaker,
    WoodBlock,
}

internal static class Voices
{
    /// <summary>Seconds a note of the voice keeps sounding after it is let go.</summary>
    private static double Tail(Voice v) => v switch
    {
        Voice.Marimba => 0.9,
        Voice.Bell => 1.6,
        Voice.MusicBox => 2.0,
        Voice.SteelDrum => 0.9,
        Voice.Pluck => 0.5,
        Voice.Pad => 0.8,
        Voice.Bass => 0.12,
        Voice.Flute => 0.1,
        Voice.Reed => 0.08,
        Voice.Toy => 0.1,
        _ => 0,
    };

    /// <summary>How many samples a note of that many seconds fills, tail included.</summary>
    public static int SoundLength(Voice v, double noteSeconds) => v switch
    {
        Voice.Kick => Dsp.Samples(0.35),
        Voice.Snare => Dsp.Samples(0.3),
        Voice.Hat => Dsp.Samples(0.12),
        Voice.Shaker => Dsp.Samples(0.14),
        Voice.WoodBlock => Dsp.Samples(0.25),
        _ => Dsp.Samples(Math.Max(0.02, noteSeconds) + Tail(v)),
    };

    /// <summary>
    /// Writes one note over the start of <paramref name="dst"/> (which should hold <see cref="SoundLength"/> samples)
    /// and returns how many samples it filled.
    /// </summary>
    public static int Render(Voice v, double freq, double noteSeconds, float velocity, Span<float> dst, uint seed)
    {
        int n = Math.Min(dst.Length, SoundLength(v, noteSeconds));
        var d = dst[..n];
        d.Clear();
        switch (v)
        {
            case Voice.Marimba:
                Struck(d, freq, velocity, noteSeconds, stop: 0.25,
                    (1.0, 1.0, 0.55 * PitchDecay(freq)), (3.93, 0.28 * velocity, 0.09 * PitchDecay(freq)), (9.2, 0.08 * velocity, 0.03));
                Mallet(d, velocity * 0.08f, 2500, seed);
                break;
            case Voice.Bell:
                Struck(d, freq, velocity, noteSeconds, stop: 2,
                    (1.0, 1.0, 0.9), (2.76, 0.35, 0.35), (5.40, 0.18, 0.15), (8.93, 0.08, 0.07));
                break;
            case Voice.MusicBox:
                Struck(d, freq, velocity, noteSeconds, stop: 3,
                    (1.0, 1.0, 1.1), (2.0, 0.12, 0.5), (5.95, 0.1, 0.06));
                break;
            case Voice.SteelDrum:
                Struck(d, freq, velocity, noteSeconds, stop: 0.35,
                    (1.0, 1.0, 0.45), (2.0, 0.45, 0.3), (3.0, 0.22, 0.16), (4.03, 0.12, 0.08), (0.5, 0.08, 0.3));
                break;
            case Voice.Pluck: Pluck(d, freq, velocity, noteSeconds, seed); break;
            case Voice.Pad: Pad(d, freq, velocity, noteSeconds); break;
            case Voice.Bass: Bass(d, freq, velocity, noteSeconds); break;
            case Voice.Flute: Flute(d, freq, velocity, noteSeconds, seed); break;
            case Voice.Reed: Reed(d, freq, velocity, noteSeconds); break;
            case Voice.Toy: Toy(d, freq, velocity, noteSeconds); break;
            case Voice.Kick: Kick(d, velocity); break;
            case Voice.Snare: Snare(d, velocity, seed); break;
            case Voice.Hat: Hat(d, velocity, seed, 0.03); break;
            case Voice.Shaker: Shaker(d, velocity, seed); break;
            case Voice.WoodBlock: Struck(d, freq, velocity, noteSeconds, stop: 9, (1.0, 1.0, 0.045), (2.7, 0.4, 0.02)); break;
        }
        EndSmoothly(d);
        return n;
    }

    // Lower bars ring longer.
    private static double PitchDecay(double freq) => Math.Clamp(Math.Pow(440 / freq, 0.5), 0.5, 2.0);

    /// <summary>
    /// A struck instrument: decaying partials (ratio to the fundamental, amplitude, decay seconds). Once the note
    /// is let go it is damped as well, with a time constant of <paramref name="stop"/> seconds (a large value lets it ring).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Struck(Span<float> d, double freq, float velocity, double noteSeconds, double stop, params (double Ratio, double Amp, double Decay)[] partials)
    {
        double nyquist = Dsp.Rate * 0.45;
        int count = 0;
        Span<double> re = stackalloc double[partials.Length];
        Span<double> im = stackalloc double[partials.Length];
        Span<double> cs = stackalloc double[partials.Length];
        Span<double> sn = stackalloc double[partials.Length];
        foreach (var (ratio, amp, decay) in partials)
        {
            double f = freq * ratio;
            if (f >= nyquist) continue;
            // Each partial is a complex number turning and shrinking a little every sample.
            double w = Dsp.Tau * f / Dsp.Rate, r = Math.Exp(-1.0 / (decay * Dsp.Rate));
            re[count] = amp * velocity;
            im[count] = 0;
            cs[count] = Math.Cos(w) * r;
            sn[count] = Math.Sin(w) * r;
            count++;
        }
        int dampStart = Dsp.Samples(noteSeconds);
        float dampStep = (float)Math.Exp(-1.0 / (stop * Dsp.Rate));
        float attack = 1f - MathF.Exp(-1f / (0.0012f * Dsp.Rate));
        float env = 0f, damp = 1f;
        for (int i = 0; i < d.Length; i++)
        {
            double sum = 0;
            for (int k = 0; k < count; k++)
            {
                double a = re[k], b = im[k];
                re[k] = a * cs[k] - b * sn[k];
                im[k] = b = a * sn[k] + b * cs[k];
                sum += b;
            }
            env += (1f - env) * attack;
            if (i > dampStart) damp *= dampStep;
            d[i] = (float)sum * env * damp;
        }
    }

    /// <summary>The tick of a mallet on wood: a few milliseconds of filtered noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mallet(Span<float> d, float gain, double cutoff, uint seed)
    {
        var rng = new Noise(seed);
        var f = new Svf(cutoff, 0.8);
        int n = Math.Min(d.Length, Dsp.Samples(0.012));
        for (int i = 0; i < n; i++)
            d[i] += f.Band(rng.Next()) * gain * MathF.Exp(-i / (0.002f * Dsp.Rate));
    }

    /// <summary>A string plucked: a short burst circulating through a damped delay line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(Span<float> d, double freq, float velocity, double noteSeconds, uint seed)
    {
        int period = Math.Max(2, (int)Math.Round(Dsp.Rate / freq - 0.5));
        Span<float> line = period <= 4096 ? stackalloc float[period] : new float[period];
        var rng = new Noise(seed);
        // A soft pick: noise smoothed and mixed with a triangle, so the string sounds warm, not wiry.
        var soft = new OnePole(Math.Min(6000, freq * 8));
        for (int i = 0; i < period; i++)
            line[i] = soft.Low(rng.Next() * 0.6f) + 0.6f * Dsp.Triangle((double)i / period);
        float mean = 0;
        foreach (var s in line) mean += s;
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= mean;

        int release = Dsp.Samples(noteSeconds);
        double ring = Math.Clamp(1.3 * Math.Pow(220 / freq, 0.4), 0.4, 2.5);
        float keep = (float)Math.Exp(-period / (ring * Dsp.Rate));
        float mute = (float)Math.Exp(-period / (0.08 * Dsp.Rate));
        int pos = 0;
        for (int i = 0; i < d.Length; i++)
        {
            int next = pos + 1 == period ? 0 : pos + 1;
            float y = line[pos];
            float g = i < release ? keep : mute;
            line[pos] = g * 0.5f * (y + line[next]);
            d[i] += y * velocity;
            pos = next;
        }
        for (int i = 0; i < Math.Min(d.Length, 40); i++) d[i] *= i / 40f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pad(Span<float> d, double freq, float velocity, double noteSeconds)
    {
        var lp = new OnePole(Math.Min(2400, freq * 4));
        var env = new Envelope(noteSeconds, 0.35, 0.4, 0.8, 0.8);
        double detune = Math.Pow(2, 7 / 1200.0);
        double inc = freq * Dsp.InvRate, up = inc * detune, down = inc / detune;
        double p1 = 0, p2 = 0.33, p3 = 0.71, vib = 1;
        for (int i = 0; i < d.Length; i++)
        {
            // A slow shared vibrato, refreshed every few milliseconds.
            if ((i & 127) == 0) vib = 1 + 0.002 * Dsp.Sin(i * Dsp.InvRate * 4.3);
            p1 += inc * vib; p2 += up * vib; p3 += down * vib;
            float s = Dsp.Warm(p1) + Dsp.Warm(p2) + Dsp.Warm(p3);
            d[i] += lp.Low(s * (1f / 3f)) * env.Next() * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bass(Span<float> d, double freq, float velocity, double noteSeconds)
    {
        var p = new Phase(0);
        var lp = new OnePole(900);
        var env = new Envelope(noteSeconds, 0.006, 0.25, 0.55, 0.12);
        // The note starts a little sharp and settles: the thump of a plucked bass string.
        double bend = 0.02, settle = Math.Exp(-1.0 / (0.015 * Dsp.Rate));
        for (int i = 0; i < d.Length; i++)
        {
            double ph = p.Step(freq * (1 + bend));
            bend *= settle;
            float s = Dsp.Sin(ph) + 0.25f * Dsp.Sin(2 * ph) + 0.15f * Dsp.SoftSquare(ph, 2f);
            d[i] += lp.Low(s) * env.Next() * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Flute(Span<float> d, double freq, float velocity, double noteSeconds, uint seed)
    {
        var p = new Phase(0);
        var rng = new Noise(seed);
        var breath = new Svf(freq * 2, 1.2);
        var env = new Envelope(noteSeconds, 0.04, 0.12, 0.85, 0.1);
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            double vibDepth = 0.004 * Dsp.SmoothStep((t - 0.15) / 0.3);
            double ph = p.Step(freq * (1 + vibDepth * Dsp.Sin(t * 5.5)));
            float tone = Dsp.Sin(ph) + 0.12f * Dsp.Sin(2 * ph) + 0.05f * Dsp.Sin(3 * ph);
            float air = breath.Band(rng.Next()) * 0.12f;
            d[i] += (tone + air) * env.Next() * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Reed(Span<float> d, double freq, float velocity, double noteSeconds)
    {
        var p1 = new Phase(0);
        var p2 = new Phase(0.5);
        var lp = new Svf(2200, 0.7);
        var env = new Envelope(noteSeconds, 0.02, 0.1, 0.8, 0.08);
        double detune = Math.Pow(2, 5 / 1200.0);
        for (int i = 0; i < d.Length; i++)
        {
            float s = Dsp.SoftSquare(p1.Step(freq * detune), 2.5f) + Dsp.SoftSquare(p2.Step(freq / detune), 2.5f);
            d[i] += lp.Low(s * 0.5f) * env.Next() * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Toy(Span<float> d, double freq, float velocity, double noteSeconds)
    {
        var p = new Phase(0);
        var lp = new Svf(Math.Min(4000, freq * 5), 0.8);
        var env = new Envelope(noteSeconds, 0.008, 0.15, 0.6, 0.1);
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            double vib = 1 + 0.005 * Dsp.SmoothStep((t - 0.1) / 0.2) * Dsp.Sin(t * 6);
            float s = Dsp.SoftSquare(p.Step(freq * vib), 3f);
            d[i] += lp.Low(s) * env.Next() * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Kick(Span<float> d, float velocity)
    {
        var p = new Phase(0);
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            double f = Dsp.Glide(140, 48, t / 0.08);
            d[i] += Dsp.Sin(p.Step(f)) * Dsp.Perc(t, 0.001, 0.16) * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Snare(Span<float> d, float velocity, uint seed)
    {
        var rng = new Noise(seed);
        var bp = new Svf(1800, 0.7);
        var p = new Phase(0);
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            float noise = bp.Band(rng.Next()) * Dsp.Perc(t, 0.001, 0.09);
            float body = Dsp.Sin(p.Step(Dsp.Glide(230, 170, t / 0.05))) * Dsp.Perc(t, 0.001, 0.05) * 0.6f;
            d[i] += (noise * 1.4f + body) * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hat(Span<float> d, float velocity, uint seed, double decay)
    {
        var rng = new Noise(seed);
        var hp = new Svf(7500, 0.7);
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            d[i] += hp.High(rng.Next()) * Dsp.Perc(t, 0.0005, decay) * velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shaker(Span<float> d, float velocity, uint seed)
    {
        var rng = new Noise(seed);
        var bp = new Svf(6000, 1.0);
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            d[i] += bp.Band(rng.Next()) * Dsp.Perc(t, 0.012, 0.04) * velocity * 1.5f;
        }
    }

    /// <summary>
    /// ADSR stepped sample by sample: a linear attack to 1, an exponential decay to the sustain level while the
    /// note is held, then a smooth release to silence.
    /// </summary>
    public struct Envelope
    {
        private readonly int _held, _attack, _release;
        private readonly double _sustain, _decayStep;
        private int _i;
        private double _level, _releaseFrom;

        public Envelope(double held, double attack, double decay, double sustain, double release)
        {
            _held = Math.Max(1, Dsp.Samples(held));
            _attack = Math.Max(1, Dsp.Samples(attack));
            _release = Math.Max(1, Dsp.Samples(release));
            _sustain = sustain;
            _decayStep = Math.Exp(-1.0 / (decay * Dsp.Rate));
            _i = 0;
            _level = 0;
            _releaseFrom = 0;
        }

        public float Next()
        {
            int i = _i++;
            if (i < _held)
            {
                _level = i < _attack ? (i + 1.0) / _attack : _sustain + (_level - _sustain) * _decayStep;
                _releaseFrom = _level;
                return (float)_level;
            }
            double u = (double)(i - _held) / _release;
            if (u >= 1) return 0f;
            double k = 1 - u;
            return (float)(_releaseFrom * k * k * k);
        }
    }

    /// <summary>Brings the last few milliseconds smoothly to zero.</summary>
    private static void EndSmoothly(Span<float> d)
    {
        int n = Math.Min(d.Length / 2, Dsp.Samples(0.006));
        for (int i = 0; i < n; i++) d[d.Length - 1 - i] *= Dsp.SmoothStep((double)i / n);
    }
}
