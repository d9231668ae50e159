using System.Runtime.CompilerServices;

namespace Nuva.Content.Sound;

/// <summary>
/// The 36 sound effects by index. Each is drawn from a few layers (tones with pitch sweeps, filtered noise,
/// instrument notes) to sound like what it stands for: a soft pop when something is picked up, a rolling
/// slide for a sliding door, glugs for a pour, a boing for a trampoline. Looping effects are built so their
/// last sample leads into their first.
/// </summary>
internal static class Effects
{
    public const int Count = 36;

    /// <summary>What each effect is, for the clip names and the listening index.</summary>
    public static readonly string[] Names =
    [
        "sleeping snore (loop)", "sliding door", "cup filling", "eating munch", "toothbrush (loop)",
        "hair dryer (loop)", "pouring glugs", "bin swallow", "house doorbell", "track swoosh",
        "button boop", "lamp and oven hum (loop)", "lid pop open", "clothes swap", "door thump shut",
        "drawer slide open", "pick up pop", "panel whoosh", "item bubble", "character jingle",
        "shaker sprinkle (loop)", "colour plink", "tab tick-tock", "sparkle ta-da", "back whoop",
        "candy pling", "magic poof", "cat yowl", "soap bubbles (loop)", "twinkles (loop)",
        "trampoline boing", "stew bubbling (loop)", "foods combined", "water splash", "claw machine (loop)",
        "claw grab prize",
    ];

    private static readonly bool[] LoopFlags = MakeLoopFlags();

    private static bool[] MakeLoopFlags()
    {
        var f = new bool[Count];
        foreach (int i in (int[])[0, 4, 5, 11, 20, 28, 29, 31, 34]) f[i] = true;
        return f;
    }

    /// <summary>Whether the effect is made to be played looping.</summary>
    public static bool Loops(int index) => (uint)index < Count && LoopFlags[index];

    public static float[] Make(int index)
    {
        var clip = index switch
        {
            0 => Snore(),
            1 => SlidingDoor(),
            2 => CupFilling(),
            3 => Eating(),
            4 => Toothbrush(),
            5 => HairDryer(),
            6 => Pouring(),
            7 => BinSwallow(),
            8 => Doorbell(),
            9 => TrackSwoosh(),
            10 => ButtonBoop(),
            11 => Hum(),
            12 => LidPop(),
            13 => ClothesSwap(),
            14 => DoorThump(),
            15 => DrawerSlide(),
            16 => PickPop(),
            17 => PanelWhoosh(),
            18 => ItemBubble(),
            19 => CharacterJingle(),
            20 => Shaker(),
            21 => ColourPlink(),
            22 => TabTickTock(),
            23 => SparkleTada(),
            24 => BackWhoop(),
            25 => CandyPling(),
            26 => MagicPoof(),
            27 => CatYowl(),
            28 => SoapBubbles(),
            29 => Twinkles(),
            30 => Boing(),
            31 => Stew(),
            32 => FoodsCombined(),
            33 => Splash(),
            34 => ClawMachine(),
            35 => ClawGrab(),
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        return clip.Finish(Loops(index) ? 0.8f : 0.9f);
    }

    // ------------------------------------------------------------------ one-shots

    private static Sketch SlidingDoor()
    {
        var c = new Sketch(0.75);
        // The panel rolls along its track: a rising rush with the rumble of little wheels.
        c.Noise(0, 0.55, t => Dsp.Ahr(t, 0.06, 0.3, 0.19), Filter.Band, t => Dsp.Glide(600, 1400, t / 0.5), 1.5, 0.5f, 11);
        c.Noise(0, 0.55, t => Dsp.Ahr(t, 0.05, 0.32, 0.18) * (0.6f + 0.4f * Dsp.Sin(t * 32)), Filter.Low, _ => 220, 0.7, 0.8f, 12);
        // It meets the frame: a soft wooden thock.
        c.Tone(0.52, 0.2, t => Dsp.Glide(190, 120, t / 0.08), t => Dsp.Perc(t, 0.002, 0.05), Shape.Sine, 0.7f);
        c.Partials(0.52, 880, 0.25f, (1, 1, 0.03), (2.7, 0.5, 0.015));
        return c;
    }

    private static Sketch CupFilling()
    {
        var c = new Sketch(1.15);
        // The stream itself, and the cup's ring rising as it fills.
        c.Noise(0, 1.1, t => Dsp.Ahr(t, 0.05, 0.85, 0.2), Filter.Band, _ => 2200, 0.8, 0.25f, 21);
        c.Noise(0, 1.1, t => Dsp.Ahr(t, 0.08, 0.8, 0.22), Filter.Band, t => Dsp.Glide(380, 1150, t / 1.0), 9, 0.9f, 22);
        var rng = new Noise(23);
        for (int i = 0; i < 22; i++)
        {
            double at = rng.Range(0.02f, 1.0f);
            double f = rng.Range(500, 900) * (1 + at);
            c.Tone(at, 0.04, t => Dsp.Glide(f, f * 1.6, t / 0.025), t => Dsp.Perc(t, 0.002, 0.01), Shape.Sine, rng.Range(0.08f, 0.18f));
        }
        return c;
    }

    private static Sketch Eating()
    {
        var c = new Sketch(0.95);
        var rng = new Noise(31);
        double[] chews = [0, 0.3, 0.6];
        for (int k = 0; k < chews.Length; k++)
        {
            double at = chews[k];
            // Crunch: a flurry of crackles.
            for (int g = 0; g < 10; g++)
            {
                double gt = at + rng.Range(0, 0.09f);
                c.Noise(gt, 0.012, t => Dsp.Perc(t, 0.0005, 0.003), Filter.Band, _ => 2600 + 400 * k, 1.2, rng.Range(0.3f, 0.7f), (uint)(310 + g + 10 * k));
            }
            // The mouth closing round it: "nom".
            double f0 = 200 - 15 * k;
            c.Tone(at + 0.08, 0.14, t => Dsp.Glide(f0, f0 * 0.75, t / 0.12), t => Dsp.Ahr(t, 0.015, 0.04, 0.08), Shape.Triangle, 0.45f);
        }
        return c;
    }

    private static Sketch Pouring()
    {
        var c = new Sketch(1.0);
        // A trickle under the glugs.
        c.Noise(0, 0.95, t => Dsp.Ahr(t, 0.05, 0.7, 0.2), Filter.Band, _ => 1800, 1, 0.12f, 61);
        double[] glugs = [0, 0.19, 0.37, 0.58, 0.78];
        for (int k = 0; k < glugs.Length; k++)
        {
            double f = 240 + 35 * ((k * 3) % 5);
            c.Tone(glugs[k], 0.1, t => Dsp.Glide(f, f * 2.1, t / 0.07), t => Dsp.Perc(t, 0.004, 0.04), Shape.Sine, 0.8f);
            c.Noise(glugs[k], 0.08, t => Dsp.Perc(t, 0.003, 0.025), Filter.Band, t => Dsp.Glide(f * 2, f * 3.5, t / 0.06), 5, 0.35f, (uint)(62 + k));
        }
        return c;
    }

    private static Sketch BinSwallow()
    {
        var c = new Sketch(0.8, 0.95);
        // Fwoop: down it goes...
        c.Tone(0, 0.32, t => Dsp.Glide(760, 160, t / 0.3), t => Dsp.Ahr(t, 0.01, 0.16, 0.15), Shape.Triangle, 0.55f);
        // ...gulp...
        c.Tone(0.31, 0.14, t => Dsp.Glide(240, 110, t / 0.1), t => Dsp.Perc(t, 0.004, 0.05), Shape.Sine, 0.9f);
        // ...and the lid settles with a small tin clank.
        c.Partials(0.42, 620, 0.3f, (1, 1, 0.12), (2.39, 0.6, 0.08), (3.89, 0.4, 0.05), (5.43, 0.25, 0.03));
        return c;
    }

    private static Sketch Doorbell()
    {
        var c = new Sketch(1.3, 1.7);
        c.Note(Voice.Bell, 0, 79, 0.25, 0.9f);
        c.Note(Voice.Bell, 0.28, 76, 0.7, 0.85f);
        c.Note(Voice.Marimba, 0.28, 64, 0.3, 0.3f);
        return c;
    }

    private static Sketch TrackSwoosh()
    {
        var c = new Sketch(0.45);
        c.Noise(0, 0.4, t => Dsp.Ahr(t, 0.13, 0.04, 0.2), Filter.Band, t => 500 + 2000 * Math.Sin(Math.PI * Math.Min(1, t / 0.38)), 1.2, 0.9f, 91);
        c.Partials(0.3, 1250, 0.12f, (1, 1, 0.02), (2.7, 0.4, 0.01));
        return c;
    }

    private static Sketch ButtonBoop()
    {
        var c = new Sketch(0.4, 0.6);
        c.Note(Voice.Marimba, 0, 84, 0.06, 0.85f);
        c.Note(Voice.Marimba, 0.07, 91, 0.15, 0.9f);
        return c;
    }

    private static Sketch LidPop()
    {
        var c = new Sketch(0.45);
        c.Tone(0, 0.12, t => Dsp.Glide(300, 950, t / 0.05), t => Dsp.Perc(t, 0.002, 0.045), Shape.Sine, 0.9f);
        c.Noise(0, 0.1, t => Dsp.Perc(t, 0.002, 0.03), Filter.High, _ => 2500, 0.7, 0.15f, 121);
        c.Partials(0.05, 640, 0.25f, (1, 1, 0.04), (2.7, 0.4, 0.02));
        return c;
    }

    private static Sketch ClothesSwap()
    {
        var c = new Sketch(1.0, 1.3);
        // Fabric flutters on...
        c.Noise(0, 0.36, t => Dsp.Ahr(t, 0.05, 0.14, 0.16) * (0.55f + 0.45f * Dsp.Sin(t * 18)), Filter.Band, t => Dsp.Glide(1800, 3200, t / 0.3), 0.8, 0.7f, 131);
        // ...and sparkles into place.
        c.Note(Voice.Bell, 0.3, 91, 0.1, 0.6f);
        c.Note(Voice.Bell, 0.38, 95, 0.1, 0.6f);
        c.Note(Voice.Bell, 0.46, 98, 0.3, 0.7f);
        c.Noise(0.3, 0.6, t => Dsp.Perc(t, 0.05, 0.15), Filter.Band, _ => 9000, 1.5, 0.08f, 132);
        return c;
    }

    private static Sketch DoorThump()
    {
        var c = new Sketch(0.4);
        c.Tone(0, 0.25, t => Dsp.Glide(150, 85, t / 0.08), t => Dsp.Perc(t, 0.002, 0.07), Shape.Sine, 1f);
        c.Partials(0, 520, 0.3f, (1, 1, 0.035), (2.6, 0.5, 0.015));
        c.Noise(0, 0.08, t => Dsp.Perc(t, 0.001, 0.02), Filter.Low, _ => 900, 0.7, 0.3f, 141);
        return c;
    }

    private static Sketch DrawerSlide()
    {
        var c = new Sketch(0.6);
        var rng = new Noise(151);
        // Wood sliding on wood is grainy: many tiny rubs under a rising glide.
        c.Noise(0, 0.45, t => Dsp.Ahr(t, 0.03, 0.28, 0.14), Filter.Band, t => Dsp.Glide(750, 1150, t / 0.42), 2, 0.55f, 152);
        for (int g = 0; g < 26; g++)
            c.Noise(rng.Range(0, 0.4f), 0.015, t => Dsp.Perc(t, 0.001, 0.004), Filter.Band, _ => 1100, 2, rng.Range(0.15f, 0.35f), (uint)(153 + g));
        c.Partials(0.43, 700, 0.35f, (1, 1, 0.04), (2.7, 0.45, 0.02));
        return c;
    }

    private static Sketch PickPop()
    {
        var c = new Sketch(0.14);
        c.Tone(0, 0.12, t => Dsp.Glide(340, 720, t / 0.03), t => Dsp.Perc(t, 0.0015, 0.03), Shape.Sine, 1f);
        c.Tone(0, 0.06, t => Dsp.Glide(680, 1440, t / 0.03), t => Dsp.Perc(t, 0.001, 0.012), Shape.Sine, 0.2f);
        c.Noise(0, 0.01, t => Dsp.Perc(t, 0.0003, 0.002), Filter.Band, _ => 3000, 1, 0.15f, 161);
        return c;
    }

    private static Sketch PanelWhoosh()
    {
        var c = new Sketch(0.6, 0.8);
        c.Noise(0, 0.4, t => Dsp.Ahr(t, 0.15, 0.05, 0.2), Filter.Band, t => Dsp.Glide(600, 3000, t / 0.35), 1.2, 0.6f, 171);
        c.Note(Voice.Marimba, 0.12, 79, 0.06, 0.6f);
        c.Note(Voice.Marimba, 0.2, 84, 0.2, 0.7f);
        return c;
    }

    private static Sketch ItemBubble()
    {
        var c = new Sketch(0.2);
        c.Tone(0, 0.16, t => Dsp.Glide(480, 1150, t / 0.06), t => Dsp.Perc(t, 0.002, 0.05), Shape.Sine, 1f);
        c.Tone(0, 0.1, t => Dsp.Glide(960, 2300, t / 0.06), t => Dsp.Perc(t, 0.002, 0.02), Shape.Triangle, 0.15f);
        return c;
    }

    private static Sketch CharacterJingle()
    {
        var c = new Sketch(1.5, 1.9);
        c.Note(Voice.Marimba, 0, 72, 0.1, 0.8f);
        c.Note(Voice.Marimba, 0.1, 76, 0.1, 0.8f);
        c.Note(Voice.Marimba, 0.2, 79, 0.1, 0.85f);
        c.Note(Voice.Marimba, 0.3, 84, 0.6, 1f);
        foreach (int p in (int[])[84, 88, 91]) c.Note(Voice.Bell, 0.3, p, 0.6, 0.4f);
        c.Note(Voice.Bass, 0.3, 48, 0.5, 0.6f);
        c.Noise(0.3, 1.0, t => Dsp.Perc(t, 0.08, 0.25), Filter.Band, _ => 9000, 1.5, 0.07f, 191);
        return c;
    }

    private static Sketch ColourPlink()
    {
        var c = new Sketch(0.6, 0.8);
        c.Note(Voice.MusicBox, 0, 88, 0.15, 0.8f);
        c.Note(Voice.Marimba, 0, 76, 0.15, 0.5f);
        return c;
    }

    private static Sketch TabTickTock()
    {
        var c = new Sketch(0.22);
        c.Partials(0, 1100, 0.8f, (1, 1, 0.025), (2.7, 0.4, 0.012));
        c.Partials(0.07, 800, 0.7f, (1, 1, 0.03), (2.7, 0.4, 0.014));
        return c;
    }

    private static Sketch SparkleTada()
    {
        var c = new Sketch(1.2, 1.5);
        int[] up = [84, 88, 91, 96];
        for (int k = 0; k < up.Length; k++) c.Note(Voice.Bell, k * 0.06, up[k], k == 3 ? 0.5 : 0.08, 0.7f);
        c.Noise(0.1, 0.9, t => Dsp.Perc(t, 0.06, 0.2), Filter.Band, _ => 8500, 1.5, 0.1f, 231);
        return c;
    }

    private static Sketch BackWhoop()
    {
        var c = new Sketch(0.4);
        c.Tone(0, 0.34, t => Dsp.Glide(900, 420, t / 0.3) * (1 + 0.015 * Dsp.Sin(t * 20)), t => Dsp.Ahr(t, 0.01, 0.14, 0.18), Shape.Triangle, 0.8f);
        return c;
    }

    private static Sketch CandyPling()
    {
        var c = new Sketch(0.95, 1.2);
        // The crank clicks, the candy drops, and it shines.
        c.Partials(0, 1500, 0.35f, (1, 1, 0.015));
        c.Partials(0.05, 1350, 0.35f, (1, 1, 0.015));
        c.Tone(0.1, 0.1, t => Dsp.Glide(620, 300, t / 0.06), t => Dsp.Perc(t, 0.002, 0.03), Shape.Sine, 0.7f);
        c.Note(Voice.Bell, 0.18, 88, 0.1, 0.7f);
        c.Note(Voice.Bell, 0.28, 93, 0.3, 0.75f);
        return c;
    }

    private static Sketch MagicPoof()
    {
        var c = new Sketch(0.7);
        c.Noise(0, 0.5, t => Dsp.Perc(t, 0.004, 0.11), Filter.Low, t => Dsp.Glide(4500, 500, t / 0.3), 0.8, 1f, 261);
        c.Tone(0.04, 0.5, t => Dsp.Glide(800, 2400, t / 0.45), t => Dsp.Ahr(t, 0.05, 0.2, 0.25) * (0.6f + 0.4f * Dsp.Sin(t * 30)), Shape.Sine, 0.18f);
        return c;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sketch CatYowl()
    {
        var c = new Sketch(0.85);
        var buf = new float[Dsp.Samples(0.8)];
        int n = buf.Length;
        var ph = new Phase(0);
        var f1 = new Svf(700, 5);
        var f2 = new Svf(1500, 6);
        var lp = new OnePole(4000);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            // "mrr-AOW": up from a murmur, a wobbling cry, and down at the end.
            double pitch = t < 0.22 ? Dsp.Glide(430, 880, t / 0.22) : t < 0.55 ? 880 : Dsp.Glide(880, 520, (t - 0.55) / 0.22);
            pitch *= 1 + 0.025 * Dsp.SmoothStep((t - 0.2) / 0.1) * Dsp.Sin(t * 7);
            double p = ph.Step(pitch);
            float src = 0;
            for (int h = 1; h <= 10; h++)
            {
                if (pitch * h > 10000) break;
                src += Dsp.Sin(p * h) / h;
            }
            // The vowel opens from "m" through "ee-a" and closes to "ow".
            double v1 = t < 0.15 ? 350 : t < 0.35 ? Dsp.Glide(350, 900, (t - 0.15) / 0.2) : Dsp.Glide(900, 620, (t - 0.35) / 0.4);
            double v2 = t < 0.35 ? Dsp.Glide(1900, 1600, t / 0.35) : Dsp.Glide(1600, 950, (t - 0.35) / 0.4);
            f1.Set(v1, 5);
            f2.Set(v2, 6);
            float voice = f1.Band(src) + 0.6f * f2.Band(src) + 0.05f * src;
            buf[i] = lp.Low(voice) * Dsp.Ahr(t, 0.07, 0.5, 0.22);
        }
        c.Put(0, buf, 1f);
        return c;
    }

    private static Sketch Boing()
    {
        var c = new Sketch(0.55);
        c.Tone(0, 0.5, t => Dsp.Glide(170, 400, t / 0.12) * (1 + 0.13 * Dsp.Sin(t * 15) * Math.Exp(-t / 0.25)),
            t => Dsp.Ahr(t, 0.004, 0.16, 0.32), Shape.SoftTriangle, 0.75f);
        c.Tone(0, 0.12, t => Dsp.Glide(110, 60, t / 0.06), t => Dsp.Perc(t, 0.001, 0.04), Shape.Sine, 0.6f);
        return c;
    }

    private static Sketch FoodsCombined()
    {
        var c = new Sketch(1.0, 1.4);
        c.Noise(0, 0.38, t => Dsp.Ahr(t, 0.08, 0.1, 0.2), Filter.Band, t => 1500 + 800 * Math.Sin(Dsp.Tau * t * 5.5), 2, 0.5f, 321);
        c.Note(Voice.Bell, 0.3, 84, 0.5, 0.8f);
        c.Note(Voice.Bell, 0.3, 91, 0.5, 0.5f);
        c.Note(Voice.Marimba, 0.3, 72, 0.3, 0.6f);
        return c;
    }

    private static Sketch Splash()
    {
        var c = new Sketch(0.95);
        // The water parts with a bright crash over a deep sploosh...
        c.Noise(0, 0.6, t => Dsp.Perc(t, 0.003, 0.16), Filter.Band, t => Dsp.Glide(3200, 900, t / 0.35), 0.7, 1f, 331);
        c.Noise(0, 0.45, t => Dsp.Perc(t, 0.01, 0.12), Filter.Low, _ => 600, 0.8, 0.7f, 333);
        c.Tone(0, 0.15, t => Dsp.Glide(320, 120, t / 0.1), t => Dsp.Perc(t, 0.002, 0.05), Shape.Sine, 0.6f);
        // ...and drops patter back down.
        var rng = new Noise(332);
        for (int k = 0; k < 9; k++)
        {
            double at = rng.Range(0.12f, 0.8f);
            double f = rng.Range(1100, 2400);
            c.Tone(at, 0.04, t => Dsp.Glide(f, f * 1.5, t / 0.02), t => Dsp.Perc(t, 0.001, 0.01), Shape.Sine, rng.Range(0.15f, 0.3f));
        }
        return c;
    }

    private static Sketch ClawGrab()
    {
        var c = new Sketch(1.1, 1.5);
        // Clack: the claw shuts on the prize.
        c.Partials(0, 2000, 0.5f, (1, 1, 0.02), (1.55, 0.7, 0.015), (2.25, 0.5, 0.01));
        c.Tone(0, 0.1, t => Dsp.Glide(160, 90, t / 0.05), t => Dsp.Perc(t, 0.001, 0.035), Shape.Sine, 0.6f);
        // A winner's rising jingle.
        int[] up = [79, 84, 88, 91];
        for (int k = 0; k < up.Length; k++) c.Note(Voice.Toy, 0.15 + k * 0.08, up[k], k == 3 ? 0.4 : 0.07, 0.7f);
        c.Note(Voice.Bell, 0.39, 96, 0.4, 0.3f);
        return c;
    }

    // ------------------------------------------------------------------ loops

    private static Sketch Snore()
    {
        var c = Sketch.Loop(3.6);
        // Breathing in: a soft fluttering rumble.
        c.Tone(0, 1.4, t => 85 + 6 * Math.Sin(Dsp.Tau * t * 0.6), t => Dsp.Ahr(t, 0.5, 0.5, 0.4) * (0.65f + 0.35f * Dsp.Sin(t * 24)), Shape.Buzz, 0.35f,
            lowpass: 500);
        c.Noise(0, 1.4, t => Dsp.Ahr(t, 0.5, 0.5, 0.4), Filter.Low, _ => 700, 0.7, 0.2f, 1);
        // Breathing out: a gentle whistling sigh.
        c.Noise(1.7, 1.3, t => Dsp.Ahr(t, 0.2, 0.4, 0.7), Filter.Band, t => Dsp.Glide(1300, 700, t / 1.2), 3, 0.5f, 2);
        c.Tone(1.75, 1.1, t => Dsp.Glide(950, 640, t / 1.0), t => Dsp.Ahr(t, 0.2, 0.3, 0.6), Shape.Sine, 0.06f);
        return c;
    }

    private static Sketch Toothbrush()
    {
        var c = Sketch.Loop(1.0);
        for (int k = 0; k < 4; k++)
        {
            // Back and forth: the bristles sound a little brighter one way.
            double fc = k % 2 == 0 ? 3600 : 4600;
            c.Noise(k * 0.25, 0.24, t => Dsp.Ahr(t, 0.04, 0.12, 0.08) * (0.7f + 0.3f * Dsp.Sin(t * 70)), Filter.Band, _ => fc, 1.3, k % 2 == 0 ? 0.8f : 0.65f, (uint)(40 + k));
        }
        return c;
    }

    private static Sketch HairDryer()
    {
        var c = Sketch.Loop(2.0);
        // The motor: a steady hum with harmonics, whole cycles in the loop.
        c.LoopTone(150, 0.12f, _ => 1f);
        c.LoopTone(300, 0.06f, _ => 1f);
        c.LoopTone(450, 0.03f, _ => 1f);
        // The air: broad noise that breathes slowly (once per loop).
        c.LoopNoise(0.7f, u => 0.85f + 0.15f * Dsp.Sin(u), Filter.Band, 1400, 0.6, 51);
        c.LoopNoise(0.35f, _ => 1f, Filter.High, 3500, 0.7, 52);
        return c;
    }

    private static Sketch Hum()
    {
        var c = Sketch.Loop(2.0);
        c.LoopTone(100, 0.5f, u => 0.9f + 0.1f * Dsp.Sin(u));
        c.LoopTone(100.5, 0.15f, _ => 1f);
        c.LoopTone(200, 0.25f, _ => 1f);
        c.LoopTone(300, 0.1f, _ => 1f);
        c.LoopNoise(0.12f, _ => 1f, Filter.Low, 500, 0.7, 111);
        return c;
    }

    private static Sketch Shaker()
    {
        var c = Sketch.Loop(1.0);
        for (int k = 0; k < 4; k++)
            c.Noise(k * 0.25, 0.15, t => Dsp.Perc(t, 0.015, 0.045), Filter.Band, _ => 5200, 1.2, k % 2 == 0 ? 1f : 0.7f, (uint)(200 + k));
        var rng = new Noise(205);
        for (int k = 0; k < 12; k++)
        {
            double at = rng.Range(0, 1);
            double f = rng.Range(3000, 6000);
            c.Tone(at, 0.02, _ => f, t => Dsp.Perc(t, 0.0005, 0.004), Shape.Sine, rng.Range(0.1f, 0.2f));
        }
        return c;
    }

    private static Sketch SoapBubbles()
    {
        var c = Sketch.Loop(1.5);
        c.LoopNoise(0.35f, u => 0.6f + 0.4f * Dsp.Sin(u * 3), Filter.Low, 600, 0.7, 281);
        var rng = new Noise(282);
        for (int k = 0; k < 40; k++)
        {
            double at = rng.Range(0, 1.5f);
            double f = rng.Range(800, 2500);
            double len = rng.Range(0.015f, 0.03f);
            c.Tone(at, len + 0.02, t => Dsp.Glide(f, f * 1.8, t / len), t => Dsp.Perc(t, 0.001, len * 0.6), Shape.Sine, rng.Range(0.15f, 0.4f));
        }
        return c;
    }

    private static Sketch Twinkles()
    {
        var c = Sketch.Loop(2.4);
        int[] scale = [84, 86, 88, 91, 93, 96];
        var rng = new Noise(291);
        for (int k = 0; k < 11; k++)
        {
            double at = k * 0.218 + rng.Range(0, 0.06f);
            int p = scale[(int)(rng.NextUInt() % (uint)scale.Length)];
            c.Note(k % 3 == 0 ? Voice.MusicBox : Voice.Bell, at, p, 0.1, rng.Range(0.4f, 0.8f));
        }
        // A faint shimmer underneath, whole cycles in the loop.
        c.LoopTone(1046.5, 0.03f, u => 0.5f + 0.5f * Dsp.Sin(u));
        c.LoopTone(1568, 0.02f, u => 0.5f + 0.5f * Dsp.Sin(u * 2));
        return c;
    }

    private static Sketch Stew()
    {
        var c = Sketch.Loop(2.0);
        c.LoopNoise(0.25f, u => 0.8f + 0.2f * Dsp.Sin(u * 2), Filter.Low, 380, 0.7, 311);
        var rng = new Noise(312);
        for (int k = 0; k < 16; k++)
        {
            // Mostly small bubbles, now and then a big slow blorp.
            bool big = k % 6 == 0;
            double at = (k + rng.Range(-0.4f, 0.4f)) * 0.125;
            double f = big ? rng.Range(90, 130) : rng.Range(140, 320);
            double len = big ? rng.Range(0.1f, 0.14f) : rng.Range(0.035f, 0.08f);
            c.Tone(at, len + 0.06, t => Dsp.Glide(f, f * 1.7, t / len), t => Dsp.Perc(t, 0.005, len * 0.5), Shape.Sine, big ? 1f : rng.Range(0.4f, 0.8f));
            c.Noise(at + len * 0.8, 0.03, t => Dsp.Perc(t, 0.001, 0.008), Filter.Band, _ => f * 4, 4, 0.25f, (uint)(313 + k));
        }
        return c;
    }

    private static Sketch ClawMachine()
    {
        var c = Sketch.Loop(2.0);
        // The carriage motor whirs...
        c.LoopTone(110, 0.1f, _ => 1f, Shape.Buzz);
        c.LoopNoise(0.25f, u => 0.75f + 0.25f * Dsp.Sin(u * 4), Filter.Band, 700, 2, 341);
        // ...while the cabinet plays its little tune.
        int[] tune = [84, 88, 91, 88, 89, 93, 91, 88];
        for (int k = 0; k < tune.Length; k++) c.Note(Voice.Toy, k * 0.25, tune[k], 0.18, 0.35f);
        return c;
    }
}

internal enum Shape { Sine, Triangle, SoftTriangle, Buzz }

internal enum Filter { Low, Band, High }

/// <summary>
/// A sound being drawn: layers are added at times in seconds. A looping sketch wraps what runs past its end
/// onto its start, and its continuous layers have whole cycles in the loop, so it repeats without a seam.
/// </summary>
internal sealed class Sketch
{
    private float[] _s;
    private readonly bool _loop;
    private readonly double _limit;

    /// <summary>
    /// A one-shot drawn on that many seconds. It grows to hold every layer's tail (up to
    /// <paramref name="limit"/> seconds if given, where ringing tails are faded out) and loses the silence at its end.
    /// </summary>
    public Sketch(double seconds, double limit = 0) : this(seconds, false) => _limit = limit;

    private Sketch(double seconds, bool loop)
    {
        _s = new float[Dsp.Samples(seconds)];
        _loop = loop;
    }

    /// <summary>A loop of exactly that many seconds.</summary>
    public static Sketch Loop(double seconds) => new(seconds, true);

    private double LoopSeconds => (double)_s.Length / Dsp.Rate;

    /// <summary>Adds a finished layer at a time in seconds.</summary>
    public void Put(double start, Span<float> sound, float gain)
    {
        // Every layer ends smoothly, so a decay cut short leaves no click.
        int fade = Math.Min(sound.Length / 2, Dsp.Samples(0.003));
        for (int i = 0; i < fade; i++) sound[sound.Length - 1 - i] *= Dsp.SmoothStep((double)i / fade);
        int at = Dsp.Samples(start);
        if (_loop)
        {
            Dsp.AddWrapped(_s, at, sound, gain);
            return;
        }
        if (at + sound.Length > _s.Length) Array.Resize(ref _s, at + sound.Length);
        Dsp.Add(_s, at, sound, gain);
    }

    /// <summary>A tone whose frequency and loudness follow functions of the time since it began.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(double start, double seconds, Func<double, double> freq, Func<double, float> env, Shape shape, float gain, double lowpass = 0)
    {
        var buf = new float[Dsp.Samples(seconds)];
        var ph = new Phase(0);
        var lp = new OnePole(lowpass > 0 ? lowpass : 20000);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            double p = ph.Step(freq(t));
            float s = Wave(shape, p);
            if (lowpass > 0) s = lp.Low(s);
            buf[i] = s * env(t);
        }
        Put(start, buf, gain);
    }

    /// <summary>Noise through a filter whose cutoff follows a function of time, shaped by an envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, double seconds, Func<double, float> env, Filter kind, Func<double, double> cutoff, double q, float gain, uint seed)
    {
        var buf = new float[Dsp.Samples(seconds)];
        var rng = new Noise(seed);
        var f = new Svf(cutoff(0), q);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / Dsp.Rate;
            if ((i & 15) == 0) f.Set(cutoff(t), q);
            float x = rng.Next();
            float y = kind switch { Filter.Low => f.Low(x), Filter.Band => f.Band(x), _ => f.High(x) };
            buf[i] = y * env(t);
        }
        Put(start, buf, gain);
    }

    /// <summary>A struck sound of decaying partials (ratio to f, amplitude, decay seconds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Partials(double start, double f, float gain, params (double Ratio, double Amp, double Decay)[] partials)
    {
        double longest = 0;
        foreach (var p in partials) longest = Math.Max(longest, p.Decay);
        var buf = new float[Dsp.Samples(longest * 7)];
        foreach (var (ratio, amp, decay) in partials)
        {
            var dp = new DecayingPartial(f * ratio, amp, decay);
            for (int i = 0; i < buf.Length; i++) buf[i] += dp.Next();
        }
        float env = 0, a = 1f - MathF.Exp(-1f / (0.0008f * Dsp.Rate));
        for (int i = 0; i < buf.Length; i++)
        {
            env += (1 - env) * a;
            buf[i] *= env;
        }
        Put(start, buf, gain);
    }

    /// <summary>An instrument note (pitch as a note number).</summary>
    public void Note(Voice voice, double start, double pitch, double seconds, float velocity)
    {
        var buf = new float[Voices.SoundLength(voice, seconds)];
        int n = Voices.Render(voice, Dsp.Midi(pitch), seconds, velocity, buf, (uint)(pitch * 977 + start * 7919));
        Put(start, buf.AsSpan(0, n), 1f);
    }

    /// <summary>
    /// A tone held through the whole loop, tuned to whole cycles so it joins itself. <paramref name="amp"/>
    /// receives the loop's phase from 0 to 1; it must repeat with whole cycles too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LoopTone(double freq, float gain, Func<double, float> amp, Shape shape = Shape.Sine)
    {
        int n = _s.Length;
        double cycles = Math.Max(1, Math.Round(freq * LoopSeconds));
        for (int i = 0; i < n; i++)
        {
            double u = (double)i / n;
            _s[i] += Wave(shape, cycles * u) * gain * amp(u);
        }
    }

    /// <summary>
    /// Filtered noise held through the whole loop. The noise repeats with the loop and the filter is run once
    /// round beforehand, so the end leads into the start. <paramref name="amp"/> receives the loop's phase from 0 to 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LoopNoise(float gain, Func<double, float> amp, Filter kind, double cutoff, double q, uint seed)
    {
        int n = _s.Length;
        var table = Sound.Noise.Table(n, seed);
        var f = new Svf(cutoff, q);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                float x = table[i];
                float y = kind switch { Filter.Low => f.Low(x), Filter.Band => f.Band(x), _ => f.High(x) };
                if (pass == 1) _s[i] += y * gain * amp((double)i / n);
            }
    }

    private static float Wave(Shape shape, double p) => shape switch
    {
        Shape.Sine => Dsp.Sin(p),
        Shape.Triangle => Dsp.Triangle(p),
        Shape.SoftTriangle => 0.6f * Dsp.Triangle(p) + 0.4f * Dsp.Sin(p),
        _ => Dsp.SoftSquare(p, 4f) * 0.7f + 0.3f * Dsp.Sin(2 * p),
    };

    /// <summary>
    /// Scales to the peak. A one-shot ends where its last tail has died away (60 dB down) and gets click-free
    /// ends; a loop's ends already meet.
    /// </summary>
    public float[] Finish(float peak)
    {
        if (!_loop)
        {
            float max = 0;
            foreach (var v in _s) max = Math.Max(max, Math.Abs(v));
            int end = _s.Length;
            while (end > 1 && Math.Abs(_s[end - 1]) < max * 1e-3f) end--;
            double fadeOut = 0.02;
            if (_limit > 0 && end > Dsp.Samples(_limit))
            {
                end = Dsp.Samples(_limit);
                fadeOut = Math.Min(0.3, _limit / 3);
            }
            if (end < _s.Length) Array.Resize(ref _s, end);
            Dsp.FadeEnds(_s, 0.002, fadeOut);
        }
        Dsp.Normalize(_s, peak);
        return _s;
    }
}
