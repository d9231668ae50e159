/*
 * Turns short text scores into Score objects full of timed notes; it makes no sound itself.
 * Compose picks a piece method, which creates a Score, parses its chords with Progression, then
 * adds parts whose notes come from written lines or from the helpers that spread a figure over the
 * chords. Fits then checks that the lead line ends exactly where the loop does. Control also runs
 * back the other way: Part.Line calls Pitch and Score.Progression calls Chord to decode the names
 * used in the strings. Pieces share nothing mutable, and times are in beats from the loop's start
 * until the Score renders them.
 */
namespace Nuva.Content.Sound;

/// <summary>
/// The six music loops, one per place: title, princess room, navy-style room, boy's room, character screen and
/// island map. Each is a short cheerful piece in its own key, tempo and colour, written out note by note.
/// </summary>
internal static class Music
{
    /// <summary>
    /// Count, the order of Names and the arms of Compose describe the same list, and nothing checks
    /// one against another, so adding or moving a piece means changing all three.
    /// </summary>
    public const int Count = 6;

    public static readonly string[] Names =
    [
        "title theme", "princess room waltz", "navy room hornpipe", "boy's room romp", "dress-up shuffle", "island breeze",
    ];

    /// <summary>
    /// Builds a new Score on each call, with its notation parsed again; an index outside 0 to 5
    /// throws.
    /// </summary>
    public static Score Compose(int index) => index switch
    {
        0 => Title(),
        1 => PrincessRoom(),
        2 => NavyRoom(),
        3 => BoysRoom(),
        4 => CharacterScreen(),
        5 => Island(),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    // ------------------------------------------------------------------ the pieces

    /// <summary>C major, bright and welcoming: marimba tune over plucked arpeggios, a light beat.</summary>
    private static Score Title()
    {
        // Four beats by 16 bars makes a loop of 64 beats, about 33 seconds at 116 beats a minute.
        // The name is more than a label: its length helps seed the small loudness variations in
        // RenderPart, so a longer or shorter name changes how the piece is played.
        var s = new Score("title", 116, 4, 16) { EchoBeats = 0.75, EchoGain = 0.2f };
        var chords = s.Progression("C G Am F C G F G | F G Em Am Dm G C G7");
        // The space that ends each string piece matters. Without it the last bar sign would join
        // the next note into a token like "|E5:1", which Pitch rejects.
        const string a =
            "E5:1 G5:0.5 E5 C5:1 D5 | D5:1.5 B4:0.5 G4:2 | A4:1 C5:0.5 E5 A5:1 G5 | F5:1 E5:0.5 D5 C5:2 | " +
            "E5:1 G5:0.5 E5 C6:1.5 B5:0.5 | A5:0.5 G5 F5 E5 D5:2 | C5:1 F5 A5 G5:0.5 F5 | E5:1 D5 -:1 G4:1";
        const string b =
            "A4:1 C5 F5:1.5 E5:0.5 | D5:1 B4 G5:2 | G5:1 E5:0.5 G5 B5:1 A5 | C6:1.5 B5:0.5 A5:2 | " +
            "F5:1 A5:0.5 F5 D5:1 E5 | G5:1.5 F5:0.5 D5:1 B4 | C5:0.5 D5 E5 G5 C6:2 | B5:1 A5:0.5 G5 F5:1 D5";
        var lead = s.AddPart(Voice.Marimba, 0.5f, -0.1f, 0.35f);
        // The first phrase returns beat 32, where the second begins. The end of the second is
        // therefore the length of both, and one check covers the whole tune.
        double mid = lead.Line(0, a);
        Fits(s, lead.Line(mid, b), "lead");
        var sparkle = s.AddPart(Voice.Bell, 0.1f, 0.35f, 0.3f);
        // Doubles only the second phrase, an octave higher, so the bells enter halfway through the
        // loop.
        sparkle.Line(mid, b, 12);
        // Eight half-beat steps fill a four-beat chord. Over C the voicing from 55 is 55, 60, 64,
        // so index 3 becomes 55 + 12 = 67; over G7 index 3 is simply the fourth tone, 65.
        Arp(s.AddPart(Voice.Pluck, 0.27f, 0.4f, 0.1f), chords, 55, 0.5, [0, 1, 2, 3, 2, 1, 2, 1], 0.7f);
        Pad(s.AddPart(Voice.Pad, 0.16f, -0.3f), chords, 52, 0.6f);
        Bass(s.AddPart(Voice.Bass, 0.23f), chords, 36, (0, 0, 1.4), (1.5, 7, 0.45), (2, 12, 0.9), (3, 7, 0.9));
        Beat(s.AddPart(Voice.Kick, 0.26f), s, 0.5, "x...x...", 0.9f);
        Beat(s.AddPart(Voice.Snare, 0.28f, 0.1f), s, 0.5, "..x...x.", 0.8f);
        Beat(s.AddPart(Voice.Shaker, 0.24f, 0.3f), s, 0.5, "oxoxoxox", 0.8f);
        return s;
    }

    /// <summary>F major waltz, dreamy: a music box over a harp's oom-pah-pah and soft strings.</summary>
    private static Score PrincessRoom()
    {
        var s = new Score("princess", 96, 3, 16) { EchoBeats = 1, EchoGain = 0.28f };
        var chords = s.Progression("F Dm Bb C F Am Bb C | Bb F Gm Dm Bb F Gm C7");
        const string tune =
            "A5:2 C6:1 | D6:1.5 C6:0.5 A5:1 | Bb5:1 D6 F5 | G5:2 C5:1 | A5:1 C6 F6 | E6:1.5 D6:0.5 C6:1 | D6:1 Bb5 G5 | E5:1 G5:2 | " +
            "F5:1 Bb5 D6 | C6:2 A5:1 | Bb5:1 A5 G5 | A5:2 F5:1 | D5:1 F5 Bb5 | A5:1.5 G5:0.5 F5:1 | G5:1 Bb5 D6 | C6:1.5 Bb5:0.5 G5:1";
        var lead = s.AddPart(Voice.MusicBox, 0.5f, 0.1f, 0.45f);
        Fits(s, lead.Line(0, tune), "music box");
        var harp = s.AddPart(Voice.Pluck, 0.37f, -0.35f, 0.15f);
        foreach (var c in chords)
        {
            // The root on beat one and the chord on the next two make the waltz pattern, which
            // relies on each chord here lasting a three-beat bar.
            harp.Add(c.Beat, 1, c.RootFrom(41), 0.9f);
            var v = c.Voicing(57);
            foreach (var t in v) harp.Add(c.Beat + 1, 0.9, t, 0.5f);
            foreach (var t in v) harp.Add(c.Beat + 2, 0.9, t, 0.45f);
        }
        Pad(s.AddPart(Voice.Pad, 0.18f, 0.3f), chords, 53, 0.6f);
        // A glint of bells every four bars: a rising arpeggio of the chord.
        var glint = s.AddPart(Voice.Bell, 0.12f, 0.6f, 0.5f);
        // Takes bars 3, 7, 11 and 15, counted from 0. Using the bar as an index into chords works
        // only while this progression has one chord to a bar; a split bar would shift the later
        // ones.
        for (int bar = 3; bar < s.Bars; bar += 4)
        {
            var c = chords[bar];
            var v = c.Voicing(77);
            // Starting on the second beat with half-beat steps, even the four tones of C7 begin at
            // 1, 1.5, 2 and 2.5, inside the three-beat bar.
            for (int k = 0; k < v.Length; k++) glint.Add(c.Beat + 1 + k * 0.5, 0.5, v[k], 0.7f);
        }
        return s;
    }

    /// <summary>G major hornpipe, jaunty: a whistle tune, a squeeze-box on the off-beats, a tapping block.</summary>
    private static Score NavyRoom()
    {
        var s = new Score("navy", 126, 4, 16) { EchoBeats = 0.5, EchoGain = 0.15f };
        // Am and D share a bar at two beats each, so there are 17 chords over 16 bars, and code
        // that walks this list must go by Beat and Length, not by bar number.
        var chords = s.Progression("G G C D G Em Am:2 D:2 G | C G D Em C G D D7");
        const string tune =
            "D5:0.5 G5 G5 A5 B5:1 G5 | B5:0.5 C6 D6:1 B5 G5 | E5:0.5 G5 C6:1 B5:0.5 A5 G5:1 | F#5:1 A5 D6:2 | " +
            "B5:0.5 A5 G5 A5 B5:1 D6 | E6:1 D6:0.5 B5 G5:1 E5 | C6:1 A5 F#5 A5 | G5:2 -:1 D5:1 | " +
            "E5:0.5 G5 C6 G5 E6:1 C6 | D6:1 B5:0.5 G5 D5:1 G5 | F#5:0.5 A5 D6 A5 F#6:1 D6 | E6:1.5 D6:0.5 B5:1 G5 | " +
            "C6:1 E6 D6:0.5 C6 B5:1 | B5:1 D6 G5:2 | A5:0.5 B5 A5 G5 F#5:1 E5 | D5:1 F#5 A5 C6";
        var lead = s.AddPart(Voice.Flute, 0.42f, 0.05f, 0.3f);
        Fits(s, lead.Line(0, tune), "whistle");
        var box = s.AddPart(Voice.Reed, 0.24f, -0.4f);
        // A four-beat chord gets hits on beats 1 and 3, counted from 0, and a two-beat chord only
        // on 1. Since chords start on even beats, the off-beat pulse runs on unbroken through the
        // split bar.
        foreach (var c in chords)
            for (double b = 1; b < c.Length; b += 2)
                foreach (var t in c.Voicing(55)) box.Add(c.Beat + b, 0.45, t, 0.75f);
        Bass(s.AddPart(Voice.Bass, 0.28f), chords, 40, (0, 0, 0.8), (2, 7, 0.8));
        Beat(s.AddPart(Voice.WoodBlock, 0.25f, 0.45f), s, 0.5, "x.o.x.oo", 0.8f, 84);
        Beat(s.AddPart(Voice.Snare, 0.22f, -0.1f), s, 0.5, "..x...x.", 0.7f);
        // The ship's bell marks the top of the tune.
        s.AddPart(Voice.Bell, 0.2f, 0.5f, 0.4f).Add(0, 2, 79, 0.9f).Add(0.5, 2, 79, 0.6f);
        return s;
    }

    /// <summary>A major romp, bouncy and bright: a toy-keyboard tune, marimba answer, busy bass and drums.</summary>
    private static Score BoysRoom()
    {
        var s = new Score("boy", 132, 4, 16) { EchoBeats = 0.75, EchoGain = 0.16f };
        var chords = s.Progression("A D F#m E A D E E | D E C#m F#m Bm E D E");
        const string tune =
            "E5:0.5 A5 -:0.5 A5 C#6 B5 A5:1 | F#5:0.5 A5 -:0.5 A5 D6:1 C#6:0.5 B5 | C#6:1 A5:0.5 F#5 -:0.5 F#5 A5:1 | " +
            "G#5:0.5 B5 E6:1 D6:0.5 C#6 B5:1 | E5:0.5 A5 -:0.5 A5 C#6 E6 C#6:1 | D6:0.5 C#6 B5 A5 F#5:1 A5 | " +
            "B5:1 G#5:0.5 E5 B5:1 C#6:0.5 D6 | E6:2 -:1 E5:1 | " +
            "F#5:0.5 A5 D6 A5 F#6:1 E6 | E6:0.5 D6 B5 G#5 E5:1 B5 | C#6:1 E6:0.5 C#6 G#5:1 E5 | F#5:0.5 A5 C#6 A5 F#6:2 | " +
            "D6:1 B5:0.5 F#5 D6:1 C#6:0.5 B5 | B5:1 G#5 E5 G#5 | A5:0.5 B5 C#6 D6 E6:1 F#6 | E6:1 D6:0.5 C#6 B5:1 G#5";
        var lead = s.AddPart(Voice.Toy, 0.3f, 0.15f, 0.3f);
        Fits(s, lead.Line(0, tune), "toy lead");
        var answer = s.AddPart(Voice.Marimba, 0.22f, -0.35f, 0.15f);
        // Plays the same notes at the same moments as the lead, an octave lower; it is a doubling,
        // not a delayed reply.
        answer.Line(0, tune, -12);
        Pad(s.AddPart(Voice.Pad, 0.15f, 0.3f), chords, 52, 0.6f);
        Bass(s.AddPart(Voice.Bass, 0.23f), chords, 33,
            (0, 0, 0.4), (0.5, 0, 0.2), (1, 12, 0.4), (1.5, 0, 0.4), (2, 7, 0.4), (2.5, 0, 0.2), (3, 12, 0.4), (3.5, 7, 0.4));
        Beat(s.AddPart(Voice.Kick, 0.21f), s, 0.5, "x..x..x.", 0.95f);
        Beat(s.AddPart(Voice.Snare, 0.28f, 0.1f), s, 0.5, "..x...x.", 0.85f);
        Beat(s.AddPart(Voice.Hat, 0.19f, 0.35f), s, 0.5, "oxoxoxox", 0.8f);
        return s;
    }

    /// <summary>B-flat major shuffle, curious and light: pizzicato tune with a celesta shadow and a walking bass.</summary>
    private static Score CharacterScreen()
    {
        // With a swing of 1/6 a note written at half a beat sounds at 0.5 * (1 + 2/6), or two
        // thirds of the beat. SampleAt applies this when rendering, so the notes stay on straight
        // beats and Fits still compares plain sums.
        var s = new Score("dress-up", 112, 4, 16) { EchoBeats = 0.5, EchoGain = 0.2f, Swing = 1.0 / 6 };
        var chords = s.Progression("Bb Gm Cm F Bb Gm Eb:2 F:2 Bb | Eb Bb Cm F Eb Bb Cm:2 F:2 F7");
        const string tune =
            "D5:0.5 F5 Bb5 -:0.5 A5 Bb5 -:1 | G5:0.5 -:0.5 D5 G5 Bb5:1 A5 | G5:0.5 Eb5 C5 Eb5 G5:1 F5 | A5:1.5 F5:0.5 C5:1 -:1 | " +
            "D5:0.5 F5 Bb5 -:0.5 C6 D6 -:1 | D6:0.5 C6 Bb5 A5 G5:1 D5 | Eb5:0.5 G5 Bb5:1 A5:0.5 C6 F5:1 | Bb5:2 -:2 | " +
            "G5:0.5 Bb5 Eb6:1 D6:0.5 C6 Bb5:1 | D6:1 F5 Bb5:1.5 -:0.5 | C6:0.5 Bb5 G5 Eb5 G5:1 C6 | A5:1 C6:0.5 A5 F5:2 | " +
            "Bb5:0.5 G5 Eb5 G5 Bb5:1 Eb6 | D6:1.5 C6:0.5 Bb5:1 F5 | Eb6:1 C6 C6:0.5 A5 F5:1 | Eb5:1 F5:0.5 A5 C6:1 A5";
        var lead = s.AddPart(Voice.Pluck, 1.1f, -0.1f, 0.3f);
        Fits(s, lead.Line(0, tune), "pizzicato");
        var shadow = s.AddPart(Voice.Bell, 0.09f, 0.4f, 0.4f);
        shadow.Line(0, tune, 12);
        Pad(s.AddPart(Voice.Pad, 0.16f, 0.25f), chords, 50, 0.55f);
        var walk = s.AddPart(Voice.Bass, 0.23f);
        foreach (var c in chords)
        {
            int r = c.RootFrom(34);
            int[] steps = c.Length >= 4 ? [0, 4, 7, 9] : [0, 7];
            // The second interval tells a minor third (3) from a major one (4), so Chord must keep
            // the third in that place. Gm has its root at 43 here and walks 43, 46, 50, 53.
            if (c.Intervals[1] == 3 && c.Length >= 4) steps = [0, 3, 7, 10];
            // One step to a beat, so the number of steps must not exceed the chord's beats, or the
            // walk would run into the next chord.
            for (int k = 0; k < steps.Length; k++) walk.Add(c.Beat + k, 0.85, r + steps[k], k == 0 ? 0.9f : 0.7f);
        }
        Beat(s.AddPart(Voice.Hat, 0.22f, 0.3f), s, 0.5, ".x.x.x.x", 0.8f);
        Beat(s.AddPart(Voice.Kick, 0.21f), s, 0.5, "x...x...", 0.8f);
        return s;
    }

    /// <summary>D major island calypso, breezy: steel pan tune, strummed ukulele, shaker and a lazy bass.</summary>
    private static Score Island()
    {
        var s = new Score("island", 92, 4, 12) { EchoBeats = 0.75, EchoGain = 0.25f };
        var chords = s.Progression("D G D A Bm G Em A D G Em:2 A:2 A7");
        const string tune =
            "F#5:0.75 A5 D6:0.5 -:0.5 C#6 A5:1 | B5:0.75 G5 D5:0.5 -:1 E5:0.5 F#5 | A5:0.75 F#5 D5:0.5 F#5:1 A5 | E5:1.5 C#5:0.5 E5:1 A5 | " +
            "B5:0.75 D6 F#6:0.5 -:0.5 E6 D6:1 | D6:0.75 B5 G5:0.5 -:1 A5:0.5 B5 | G5:0.75 E5 B4:0.5 E5:1 G5 | A5:2 C#6:1 E6 | " +
            "F#6:0.75 E6 D6:0.5 -:0.5 A5 F#5:1 | G5:0.75 B5 D6:0.5 -:0.5 B5 G5:1 | E5:0.75 G5 B5:0.5 C#6:0.75 A5 E5:0.5 | G5:1 E5:0.5 C#5 E5:1 -:1";
        var lead = s.AddPart(Voice.SteelDrum, 0.45f, 0.1f, 0.4f);
        Fits(s, lead.Line(0, tune), "steel pan");
        var uke = s.AddPart(Voice.Pluck, 0.22f, -0.4f, 0.1f);
        double[] strums = [0, 0.75, 1.5, 2.5, 3];
        foreach (var c in chords)
            foreach (var at in strums)
            {
                // In a two-beat chord the strums at 2.5 and 3 would land on top of the next chord,
                // so only those at 0, 0.75 and 1.5 remain.
                if (at >= c.Length) continue;
                var v = c.Voicing(60);
                // Voicing sorts its tones, so the strum runs from low to high, each string 0.03
                // beats after the last, about 20 milliseconds at this tempo.
                for (int k = 0; k < v.Length; k++) uke.Add(c.Beat + at + k * 0.03, 0.6, v[k], at == 0 ? 0.8f : 0.6f);
            }
        Bass(s.AddPart(Voice.Bass, 0.24f), chords, 38, (0, 0, 1.2), (1.5, 7, 0.4), (2, 12, 0.9), (3, 7, 0.9));
        // Quarter-beat steps need 16 characters to fill a bar, against eight in the half-beat
        // patterns of the other pieces.
        Beat(s.AddPart(Voice.Shaker, 0.28f, 0.35f), s, 0.25, "x.o.x.o.x.o.x.oo", 0.8f);
        Beat(s.AddPart(Voice.Kick, 0.2f), s, 0.25, "x.........x.....", 0.8f);
        var marimba = s.AddPart(Voice.Marimba, 0.17f, 0.45f, 0.2f);
        // Joins from beat 24, the second half of the loop. Two-beat chords play just the first
        // four entries of the order.
        foreach (var c in chords)
            if (c.Beat >= 6 * s.BeatsPerBar) Arp1Bar(marimba, c, 67, 0.5, [0, 2, 1, 2, 0, 2, 1, 2]);
        return s;
    }

    // ------------------------------------------------------------------ arranging helpers

    private static void Fits(Score s, double endBeat, string what)
    {
        // Stops a miscounted line at composing time. Otherwise it would go unnoticed, since the
        // bus wraps late notes onto the start of the loop. Only the total is compared, and the
        // tolerance absorbs rounding from lengths that binary fractions can't hold exactly.
        if (Math.Abs(endBeat - s.TotalBeats) > 1e-9)
            throw new InvalidOperationException($"{s.Name}: the {what} line ends on beat {endBeat}, the loop on {s.TotalBeats}");
    }

    /// <summary>Held chords, voiced upward from <paramref name="low"/>.</summary>
    private static void Pad(Part p, List<ChordSpan> chords, int low, float velocity)
    {
        // Keeping the tones within an octave above low makes chord changes small moves: from 52, C
        // is 52, 55, 60 and G is 55, 59, 62.
        foreach (var c in chords)
            foreach (var t in c.Voicing(low)) p.Add(c.Beat, c.Length, t, velocity);
    }

    /// <summary>A bass figure repeated in every chord: (beat within the chord, semitones above the root, length).</summary>
    private static void Bass(Part p, List<ChordSpan> chords, int low, params (double At, int Semis, double Length)[] figure)
    {
        foreach (var c in chords)
        {
            int root = c.RootFrom(low);
            // Figure notes that start after the chord has ended are dropped, and one that would
            // outlast it is cut: at 1.5 with length 0.9 in a two-beat chord, it lasts 0.5. The
            // note on the chord's start is accented.
            foreach (var (at, semis, length) in figure)
                if (at < c.Length) p.Add(c.Beat + at, Math.Min(length, c.Length - at), root + semis, at == 0 ? 0.95f : 0.75f);
        }
    }

    /// <summary>Broken chords: each step plays the chord tone of that order (tones beyond the chord go an octave up).</summary>
    private static void Arp(Part p, List<ChordSpan> chords, int low, double step, int[] order, float velocity)
    {
        foreach (var c in chords) Arp1Bar(p, c, low, step, order, velocity);
    }

    /// <summary>
    /// Covers the chord's own length, whatever the name says, and starts the order afresh each
    /// time. The step must be above zero, or the loop would not end.
    /// </summary>
    private static void Arp1Bar(Part p, ChordSpan c, int low, double step, int[] order, float velocity = 0.7f)
    {
        var v = c.Voicing(low);
        int k = 0;
        // The small margin keeps rounding in the repeated addition from adding one more step at
        // the chord's end.
        for (double b = 0; b < c.Length - 1e-9; b += step, k++)
        {
            int idx = order[k % order.Length];
            int tone = v[idx % v.Length] + 12 * (idx / v.Length);
            // Notes last half a step into the next one, for a ringing sound, and every second one
            // is softer.
            p.Add(c.Beat + b, step * 1.5, tone, k % 2 == 0 ? velocity : velocity * 0.8f);
        }
    }

    /// <summary>A drum pattern, one character a step: 'x' a hit, 'o' a soft hit, anything else a rest; repeated to the end.</summary>
    private static void Beat(Part p, Score s, double step, string pattern, float velocity, double pitch = 60)
    {
        // The pattern repeats by step count and knows nothing of bars, so its length times the
        // step should equal a bar, or divide it, for the accents to stay in place.
        int steps = (int)Math.Round(s.TotalBeats / step);
        for (int i = 0; i < steps; i++)
        {
            char ch = pattern[i % pattern.Length];
            if (ch == 'x') p.Add(i * step, step, pitch, velocity);
            else if (ch == 'o') p.Add(i * step, step, pitch, velocity * 0.55f);
        }
    }

    // ------------------------------------------------------------------ notation

    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Note number of a pitch name such as "C5", "F#4" or "Bb3" (C4 = 60).</summary>
    public static int Pitch(string name)
    {
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G') throw new FormatException($"bad pitch '{name}'");
        // The table starts at A, while octave numbers change at C, hence its first two values are
        // the highest.
        int pc = Naturals[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        // The accidental is added without wrapping, so names that cross an octave come out right:
        // Bb3 is 48 + 10 = 58, and Cb4 is 60 - 1 = 59.
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Root (0..11) and intervals of a chord name: "C", "Am", "G7", "F#m", "Bbmaj7", "Cm7", "Dsus4".</summary>
    public static (int Root, int[] Intervals) Chord(string name)
    {
        if (name.Length < 1 || name[0] < 'A' || name[0] > 'G') throw new FormatException($"bad chord '{name}'");
        int root = Naturals[name[0] - 'A'];
        int i = 1;
        if (i < name.Length && name[i] == '#') { root++; i++; }
        else if (i < name.Length && name[i] == 'b') { root--; i++; }
        // Unlike Pitch, this has no octave to carry into, so Cb (-1) wraps to 11 and B# (12) to 0.
        root = (root + 12) % 12;
        // What follows the root and accidental must match a quality whole and in the same case;
        // anything else throws, so a mistyped chord stops the piece from being composed.
        int[] intervals = name[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "6" => [0, 4, 7, 9],
            var q => throw new FormatException($"unknown chord quality '{q}' in '{name}'"),
        };
        return (root, intervals);
    }
}
