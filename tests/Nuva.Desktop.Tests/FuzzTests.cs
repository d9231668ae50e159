/*
 * Feeds damaged replay scripts, damaged rig files and random command lines to their parsers and
 * checks that each input is either accepted with sane values or refused with a message.
 * TextMutator spoils a good text in one to three random ways, and FuzzTests counts what was read
 * and what was refused. The random generators have fixed seeds, so the same number of inputs gives
 * the same run again. An exception of an unexpected kind is not caught and fails the test.
 */
using System.Text;
using System.Text.RegularExpressions;
using Nuva.Content.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Desktop.Tests;

/// <summary>Text damaged at random, the ways a disk, a hand edit or a half-sent file damage it.</summary>
public sealed partial class TextMutator(int seed)
{
    /// <summary>
    /// Put in place of a number in the text: values out of range, not finite, of another type, or
    /// missing.
    /// </summary>
    private static readonly string[] Odd = ["NaN", "1e39", "-1e30", "Infinity", "\"left\"", "null", "[]", "{}", "-0", "99999999999", "", "0x10", "1,5"];

    private const string Noise = "{}[]\",: 0123456789-.eax#\n";

    /// <summary>
    /// One generator serves the whole life of the mutator, so a given input depends on the seed and
    /// on all the calls before it.
    /// </summary>
    private readonly Random _rng = new(seed);

    /// <summary>
    /// Next leaves out its upper bound, so one, two or three damages are laid over each other.
    /// </summary>
    public string Mutate(string text)
    {
        int count = _rng.Next(1, 4);
        for (int i = 0; i < count; i++) text = Once(text);
        return text;
    }

    private string Once(string text)
    {
        // An empty text has no position to damage, and an earlier cut can leave one, so it is
        // replaced whole.
        if (text.Length == 0) return Odd[_rng.Next(Odd.Length)];
        int at = _rng.Next(text.Length);
        switch (_rng.Next(7))
        {
            // Cut off at a random place; at 0 nothing is left.
            case 0: return text[..at];
            case 1: return text.Remove(at, Math.Min(text.Length - at, _rng.Next(1, 40)));
            case 2:
            {
                // A piece of up to 79 characters, shortened at the end of the text, is repeated
                // somewhere else.
                int len = Math.Min(text.Length - at, _rng.Next(1, 80));
                return text.Insert(_rng.Next(text.Length), text.Substring(at, len));
            }
            case 3:
            {
                var numbers = Number().Matches(text);
                // With no number to replace, one noise character is put in instead.
                if (numbers.Count == 0) goto case 4;
                var m = numbers[_rng.Next(numbers.Count)];
                return text[..m.Index] + Odd[_rng.Next(Odd.Length)] + text[(m.Index + m.Length)..];
            }
            case 4: return text.Insert(at, Noise[_rng.Next(Noise.Length)].ToString());
            case 5:
            {
                var lines = text.Split('\n');
                // A single line has no partner to swap with, so the text is cut short instead. The
                // two picks below may be the same line, which leaves the text as it was.
                if (lines.Length < 2) goto case 0;
                int a = _rng.Next(lines.Length), b = _rng.Next(lines.Length);
                (lines[a], lines[b]) = (lines[b], lines[a]);
                return string.Join('\n', lines);
            }
            default:
            {
                // One byte is overwritten, which can break a UTF-8 sequence; GetString then puts
                // in a replacement character and does not throw.
                var bytes = Encoding.UTF8.GetBytes(text);
                bytes[_rng.Next(bytes.Length)] = (byte)_rng.Next(256);
                return Encoding.UTF8.GetString(bytes);
            }
        }
    }

    /// <summary>
    /// Takes a number whole, with sign, fraction and exponent: 0.516 is one match, not two. Only a
    /// small e counts as an exponent.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?(e-?\d+)?")]
    private static partial Regex Number();
}

/// <summary>
/// Files and command lines mutated at random: each is read or refused with a clear line, and nothing throws
/// anything else. NUVA_FUZZ_INPUTS sets how many inputs of each kind (a few hundred in CI).
/// </summary>
public class FuzzTests
{
    /// <summary>
    /// A setting that is missing, not a number, zero or negative gives 400.
    /// </summary>
    private static int Inputs => int.TryParse(Environment.GetEnvironmentVariable("NUVA_FUZZ_INPUTS"), out int n) && n > 0 ? n : 400;

    /// <summary>
    /// Two fingers whose events are interleaved. Finger 1 moves at 0.532, before it goes down at
    /// 0.6.
    /// </summary>
    private const string GoodReplay = "# a drag\nsize 1280 720\n0.5 down 0 640 360\n0.516 move 0 650 362\n0.532 move 1 650 362\n0.6 down 1 100 100\n0.7 up 0 650 362\n0.8 up 1 100 100\n";

    [Fact]
    public void Damaged_replays_are_read_or_refused_with_their_line()
    {
        var mutator = new TextMutator(1);
        int read = 0, refused = 0;
        for (int i = 0; i < Inputs; i++)
        {
            var text = mutator.Mutate(GoodReplay);
            try
            {
                var s = ReplayScript.Parse(text, "fuzz");
                // The width lies between the height and MaxSide, so an accepted script is never
                // taller than it is wide.
                Assert.InRange(s.Width, s.Height, CommandLine.MaxSide);
                Assert.True(s.Height >= CommandLine.MinHeight);
                Assert.All(s.Events, e => Assert.True(double.IsFinite(e.Time) && float.IsFinite(e.X) && float.IsFinite(e.Y)));
                read++;
            }
            catch (ReplayFormatException e)
            {
                Assert.Matches(@"^fuzz line \d+: ", e.Message);
                refused++;
            }
        }
        // Both outcomes must occur, or the loop would have tested only one side of the parser.
        Assert.True(read > 0 && refused > 0, $"{read} read, {refused} refused");
    }

    [Fact]
    public void Damaged_rig_files_are_read_or_refused_with_a_reason()
    {
        var good = RigJson.Write(CharacterRig.Create());
        var mutator = new TextMutator(2);
        int read = 0, refused = 0;
        // A quarter of the inputs, 100 by default. TryRead reports failure by its result, so there
        // is no catch here and any exception fails the test.
        for (int i = 0; i < Inputs / 4; i++)
        {
            var log = new Log();
            if (RigJson.TryRead(mutator.Mutate(good), _ => null, log, out var data, out var error))
            {
                Assert.NotNull(data);
                read++;
            }
            else
            {
                Assert.False(string.IsNullOrWhiteSpace(error));
                refused++;
            }
        }
        Assert.True(refused > 0, $"{read} read, {refused} refused");
    }

    private static readonly string[] Words =
    [
        "--data-dir", "--size", "--fullscreen", "--mouse-mode", "--seed", "--record", "--replay", "--frames", "--fixed-dt",
        "--screenshot", "--scene", "--dump-state", "--bench", "--gallery", "--gallery-sheet", "--export-sounds", "--help", "-h",
        "--size=1280x720", "--frames=0", "--seed=-5", "1280x720", "720x1280", "1x1", "0", "-1", "1", "99", "NaN", "1e30",
        "0.016", "-0.5", "", "x", "/tmp/nuva-fuzz", "--", "---", "--unknown", "--scene=", "=", "\u00e9\u00e8", "2147483648",
    ];

    [Fact]
    public void Random_command_lines_are_taken_or_refused_with_a_reason()
    {
        var rng = new Random(3);
        int taken = 0, refused = 0;
        for (int i = 0; i < Inputs * 5; i++)
        {
            // None to six words, with repeats, so options also turn up twice, without their value
            // or with another option in its place.
            var args = Enumerable.Range(0, rng.Next(0, 7)).Select(_ => Words[rng.Next(Words.Length)]).ToArray();
            var r = CommandLine.Parse(args);
            if (r.Ok)
            {
                var o = r.Options!;
                // The size is checked only when one was given on the command line.
                Assert.True(!o.SizeGiven || CommandLine.WhyNotPlayable(o.Width, o.Height) == null, string.Join(' ', args));
                // Null means no fixed step was asked for. NaN fails both comparisons, so it cannot
                // pass as a step.
                Assert.True(o.FixedDeltaTime is null or > 0f and <= 1f, string.Join(' ', args));
                taken++;
            }
            else
            {
                Assert.False(string.IsNullOrWhiteSpace(r.Error), string.Join(' ', args));
                refused++;
            }
        }
        Assert.True(taken > 0 && refused > 0, $"{taken} taken, {refused} refused");
    }
}
