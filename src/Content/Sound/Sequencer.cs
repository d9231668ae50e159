using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Nuva.Content.Sound;

/// <summary>One note: when (in beats from the start of the loop), how long (beats), which pitch (note number), how hard.</summary>
internal readonly record struct Note(double Beat, double Length, double Pitch, float Velocity);

/// <summary>One instrument's line in a piece: its notes, its level, where it sits left to right, how much echo it gets.</summary>
internal sealed class Part(Voice voice, float gain, float pan = 0f, float echo = 0f)
{
    public Voice Voice { get; } = voice;
    public float Gain { get; } = gain;
    public float Pan { get; } = pan;
    public float Echo { get; } = echo;
    public List<Note> Notes { get; } = new();

    public Part Add(double beat, double length, double pitch, float velocity = 0.8f)
    {
        Notes.Add(new Note(beat, length, pitch, velocity));
        return this;
    }

    /// <summary>
    /// Adds a line written as notes with lengths in beats: "E5:1 G5:0.5 E5 -:1 C6^:2". A length carries over
    /// to the next notes until changed; "-" is a rest; "^" after the pitch accents it and "_" plays it softly;
    /// "|" marks bars for the reader and is skipped. Returns the beat after the last note.
    /// </summary>
    public double Line(double startBeat, string notation, int transpose = 0)
    {
        double beat = startBeat;
        double length = 1;
        foreach (var raw in notation.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            var token = raw;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                length = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
                token = token[..colon];
            }
            if (token != "-")
            {
                float velocity = 0.8f;
                if (token.EndsWith('^')) { velocity = 1f; token = token[..^1]; }
                else if (token.EndsWith('_')) { velocity = 0.55f; token = token[..^1]; }
                Add(beat, length, Music.Pitch(token) + transpose, velocity);
            }
            beat += length;
        }
        return beat;
    }
}

/// <summary>A chord held for a span of beats: its root (note number in octave 0..11) and its intervals.</summary>
internal readonly record struct ChordSpan(double Beat, double Length, int Root, int[] Intervals)
{
    /// <summary>The chord's tones that fall in [low, low + 12), lowest first.</summary>
    public int[] Voicing(int low)
    {
        var tones = new int[Intervals.Length];
        for (int i = 0; i < Intervals.Length; i++)
        {
            int pc = (Root + Intervals[i]) % 12;
            int n = low + ((pc - low) % 12 + 12) % 12;
            tones[i] = n;
        }
        Array.Sort(tones);
        return tones;
    }

    /// <summary>The root in the octave starting at <paramref name="low"/>.</summary>
    public int RootFrom(int low) => low + ((Root - low) % 12 + 12) % 12;
}

/// <summary>
/// A looping piece: tempo, metre, length in bars, and its parts. Rendered as a seamless loop: every note's
/// tail that runs past the end is folded onto the start, so the last sample leads into the first.
/// </summary>
internal sealed class Score(string name, double bpm, int beatsPerBar, int bars)
{
    public string Name { get; } = name;
    public double Bpm { get; } = bpm;
    public int BeatsPerBar { get; } = beatsPerBar;
    public int Bars { get; } = bars;
    public int TotalBeats => BeatsPerBar * Bars;
    public List<Part> Parts { get; } = new();

    /// <summary>Delay of the echo in beats and its level.</summary>
    public double EchoBeats { get; init; } = 0.75;
    public float EchoGain { get; init; } = 0.22f;

    /// <summary>How far the off-beat eighths lean late: 0 straight, 1/6 a triplet swing.</summary>
    public double Swing { get; init; }

    public double SecondsPerBeat => 60.0 / Bpm;

    public int LoopSamples => (int)Math.Round(TotalBeats * SecondsPerBeat * Dsp.Rate);

    public Part AddPart(Voice voice, float gain, float pan = 0f, float echo = 0f)
    {
        var p = new Part(voice, gain, pan, echo);
        Parts.Add(p);
        return p;
    }

    /// <summary>The sample a beat falls on, swing included.</summary>
    public int SampleAt(double beat)
    {
        if (Swing > 0)
        {
            double whole = Math.Floor(beat);
            double x = beat - whole;
            x = x < 0.5 ? x * (1 + 2 * Swing) : 0.5 + Swing + (x - 0.5) * (1 - 2 * Swing);
            beat = whole + x;
        }
        return (int)Math.Round(beat * SecondsPerBeat * Dsp.Rate);
    }

    /// <summary>Parses "C G Am F:2 G7:2" (a chord's length defaults to a bar) from a starting beat.</summary>
    public List<ChordSpan> Progression(string chords)
    {
        var list = new List<ChordSpan>();
        double beat = 0;
        foreach (var raw in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            double length = BeatsPerBar;
            var token = raw;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                length = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
                token = token[..colon];
            }
            var (root, intervals) = Music.Chord(token);
            list.Add(new ChordSpan(beat, length, root, intervals));
            beat += length;
        }
        return list;
    }

    /// <summary>
    /// Plays one part into the piece's bus, panned and sent to the echo. A note that comes back with the same
    /// pitch and length is rendered once and replayed at its own loudness. Parts of one piece may be rendered on
    /// different threads at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RenderPart(int partIndex, Bus bus)
    {
        var part = Parts[partIndex];
        double angle = (part.Pan + 1) * Math.PI / 4;
        float left = (float)Math.Cos(angle) * 1.4142f, right = (float)Math.Sin(angle) * 1.4142f;
        var pool = ArrayPool<float>.Shared;
        // Notes heard more than once are rendered once; plucked strings are the exception, each pluck being a
        // little different.
        var repeats = new Dictionary<(double Pitch, int Length), int>();
        if (part.Voice != Voice.Pluck)
            foreach (var note in part.Notes)
            {
                var key = (note.Pitch, Dsp.Samples(note.Length * SecondsPerBeat));
                repeats[key] = repeats.GetValueOrDefault(key) + 1;
            }
        var cache = new Dictionary<(double Pitch, int Length), (float[] Sound, int Length)>();
        float[] scratch = [];
        var feel = new Noise((uint)(partIndex * 7919 + Name.Length * 31 + 1));
        for (int i = 0; i < part.Notes.Count; i++)
        {
            var note = part.Notes[i];
            int start = SampleAt(note.Beat);
            double seconds = note.Length * SecondsPerBeat;
            // Players never strike two notes quite alike.
            float velocity = note.Velocity * feel.Range(0.92f, 1.04f);
            uint seed = (uint)(i * 2654435761u + partIndex);
            var key = (note.Pitch, Dsp.Samples(seconds));
            if (repeats.GetValueOrDefault(key) > 1)
            {
                if (!cache.TryGetValue(key, out var made))
                {
                    var sound = pool.Rent(Voices.SoundLength(part.Voice, seconds));
                    made = (sound, Voices.Render(part.Voice, Dsp.Midi(note.Pitch), seconds, 1f, sound, seed));
                    cache[key] = made;
                }
                bus.Add(start, made.Sound.AsSpan(0, made.Length), part.Gain * velocity, left, right, part.Echo);
                continue;
            }
            int need = Voices.SoundLength(part.Voice, seconds);
            if (scratch.Length < need)
            {
                if (scratch.Length > 0) pool.Return(scratch);
                scratch = pool.Rent(need);
            }
            int n = Voices.Render(part.Voice, Dsp.Midi(note.Pitch), seconds, velocity, scratch, seed);
            bus.Add(start, scratch.AsSpan(0, n), part.Gain, left, right, part.Echo);
        }
        foreach (var made in cache.Values) pool.Return(made.Sound);
        if (scratch.Length > 0) pool.Return(scratch);
    }

    /// <summary>
    /// Where the parts of a piece are summed: the interleaved stereo loop and the echo's send. Notes wrap round
    /// the loop's end onto its start. Parts may be added from any thread, in any order: the sums are kept in
    /// fixed point, so the piece comes out the same to the last bit every time.
    /// </summary>
    public sealed class Bus(int samples)
    {
        private const float Scale = 1 << 20;
        public const float Unit = 1f / Scale;

        public readonly int[] Stereo = new int[samples * 2];
        public readonly int[] Send = new int[samples];
        private readonly Lock _gate = new();

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(int start, ReadOnlySpan<float> sound, float gain, float left, float right, float echo)
        {
            int n = Send.Length;
            float gl = gain * left * Scale, gr = gain * right * Scale, ge = gain * echo * Scale;
            lock (_gate)
            {
                int pos = ((start % n) + n) % n;
                for (int i = 0; i < sound.Length; i++)
                {
                    float s = sound[i];
                    Stereo[2 * pos] += (int)MathF.Round(s * gl);
                    Stereo[2 * pos + 1] += (int)MathF.Round(s * gr);
                    Send[pos] += (int)MathF.Round(s * ge);
                    if (++pos == n) pos = 0;
                }
            }
        }
    }

    public Bus NewBus() => new(LoopSamples);

    /// <summary>Mixes the bus down with the echo into an interleaved stereo loop scaled to the given peak.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Master(Bus bus, float peak)
    {
        int n = LoopSamples;
        var stereo = new float[n * 2];
        var send = new float[n];
        for (int i = 0; i < stereo.Length; i++) stereo[i] = bus.Stereo[i] * Bus.Unit;
        // The echo answers from the left first, then the right a little later and softer; it is darker than the
        // dry sound. The filter runs round the loop twice so the echo wraps like the notes.
        var echoLow = new OnePole(3500);
        for (int i = 0; i < n; i++) echoLow.Low(bus.Send[i] * Bus.Unit);
        for (int i = 0; i < n; i++) send[i] = echoLow.Low(bus.Send[i] * Bus.Unit);
        int dl = (int)Math.Round(EchoBeats * SecondsPerBeat * Dsp.Rate) % n;
        int dr = (int)Math.Round(EchoBeats * 2 * SecondsPerBeat * Dsp.Rate) % n;
        float gl = EchoGain, gr = EchoGain * 0.65f;
        for (int i = 0; i < n; i++)
        {
            int a = i - dl; if (a < 0) a += n;
            int b = i - dr; if (b < 0) b += n;
            stereo[2 * i] += gl * send[a];
            stereo[2 * i + 1] += gr * send[b];
        }
        Dsp.Normalize(stereo, peak);
        return stereo;
    }
}
