/*
 * Turns the argument list into an immutable options record or a single error message. Parse walks
 * the arguments once from left to right, replacing the record with a changed copy for each option
 * it accepts, and returns at the first failure. Rules that involve two options run after the loop,
 * so the order on the command line does not matter to them. The size rules are public methods of
 * their own and can also judge a size that did not come from --size. Paths are stored as given and
 * no file is opened here.
 */
using System.Globalization;

namespace Nuva.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Usage spells out 1280x720 as plain text, so a change to either default must be repeated
    /// there.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Where the preference store and the log live; null means the user's data directory.</summary>
    public string? DataDirectory { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>Whether --size was given (a replay's own size is taken otherwise).</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool MouseMode { get; init; }
    /// <summary>
    /// Any int, negative ones included; a seed of 0 given by the player looks the same as none
    /// given.
    /// </summary>
    public int Seed { get; init; }
    public string? RecordFile { get; init; }
    public string? ReplayFile { get; init; }
    /// <summary>After this many frames the program ends as closing the window does.</summary>
    public int? Frames { get; init; }
    /// <summary>Every frame steps exactly this many seconds of frame time.</summary>
    public float? FixedDeltaTime { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// Null means not given, which keeps 0 usable as a scene number.
    /// </summary>
    public int? Scene { get; init; }
    public string? DumpStateFile { get; init; }
    /// <summary>Runs this many frames and prints per-frame CPU times.</summary>
    public int? BenchFrames { get; init; }
    /// <summary>Opens the gallery of every character part instead of the game.</summary>
    public bool Gallery { get; init; }
    /// <summary>Writes contact sheets of every art family to this folder and ends, without a window.</summary>
    public string? GallerySheetDirectory { get; init; }
    /// <summary>Writes every sound effect and music track as WAV to this folder and ends, without a window.</summary>
    public string? ExportSoundsDirectory { get; init; }
    /// <summary>Writes the program's icon as a PNG to this file and ends, without a window.</summary>
    public string? IconFile { get; init; }
    /// <summary>Writes a day and night strip of every room's full width to this folder and ends.</summary>
    public string? TourDirectory { get; init; }
    /// <summary>
    /// Parse keeps checking after it sets this, so "--help --nonsense" comes back as an error and
    /// not as help.
    /// </summary>
    public bool Help { get; init; }
}

/// <summary>The outcome of parsing: options, or a one-line error.</summary>
public readonly record struct ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// A default ParseResult has neither options nor error, so a false Ok promises an error text
    /// only for results made by Parse.
    /// </summary>
    public bool Ok => Options != null;
}

/// <summary>Parses the program's arguments. Options take their value as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>
    /// Bounds the width too, since a playable width is at least the height: the smallest size
    /// accepted is 120x120.
    /// </summary>
    public const int MinHeight = 120;
    public const int MaxSide = 16384;

    /// <summary>
    /// Parse does not read this text. A new option needs a line here, an entry in Known, and either
    /// an entry in Flags with its arm or a case in the value switch.
    /// </summary>
    public const string Usage =
        """
        usage: NuvaIsland [options]
          --data-dir DIR       where saves and log.txt live (default: the user's data directory)
          --size WxH           window size in pixels, landscape (default 1280x720)
          --fullscreen         start in fullscreen (F11 toggles, Escape leaves it)
          --mouse-mode         the mouse is a mouse, not finger 0
          --seed N             seed of the game's random source (default 0)
          --record FILE        write the pointer input to FILE as a replay
          --replay FILE        play the pointer input of FILE instead of the real one
          --frames N           end after N frames, as closing the window does
          --fixed-dt S         step every frame by S seconds (deterministic replays)
          --screenshot FILE    write the last frame to FILE as a PNG
          --scene N            start in scene N (development)
          --dump-state FILE    on exit, write the scene's drawn objects to FILE as JSON
          --bench N            run N frames and print update and draw times
          --gallery            show every character part, outfit, expression and animation, and the pet
          --gallery-sheet DIR  write contact sheets of every art family to DIR as PNGs, then end
          --export-sounds DIR  write every sound effect and music track to DIR as WAV, then end
          --write-icon FILE    write the program's icon to FILE as a 256x256 PNG, then end
          --tour DIR           write a PNG strip of every room's full width, day above night, to DIR, then end
          --help               show this text
        replay format: first line "size W H", then one event per line "T down|move|up FINGER X Y"
          (T seconds from the start, X Y window pixels from the top left, finger 0 the mouse, '#' a comment)
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // Holds names after the '=' split and the -h mapping, so "--seed 1 --seed=2" and "-h
        // --help" both count as given twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits: "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b". Requiring eq above 2 means at least one character of name after the
            // dashes; "--=x" stays whole and fails as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // This runs after the split, which only touches arguments starting with "--", so
            // "-h=1" is not mapped and is refused as unexpected.
            if (name is "-h") name = "--help";
            if (!name.StartsWith("--", StringComparison.Ordinal)) return Fail($"unexpected argument '{arg}'");
            if (!Known.Contains(name)) return Fail($"unknown option '{name}'");
            if (!seen.Add(name)) return Fail($"{name} given twice");

            if (Flags.Contains(name))
            {
                // Tests for null and not for length, so "--gallery=" is refused as well.
                if (inline != null) return Fail($"{name} takes no value");
                // The last arm stands for --help. A name added to Flags without an arm of its own
                // would switch on Help.
                o = name switch
                {
                    "--fullscreen" => o with { Fullscreen = true },
                    "--mouse-mode" => o with { MouseMode = true },
                    "--gallery" => o with { Gallery = true },
                    _ => o with { Help = true },
                };
                continue;
            }

            string? value = inline;
            if (value == null)
            {
                // A following argument that starts with "--" counts as the next option, so a value
                // of that form must be written after '='. A single dash passes, which lets "--seed
                // -5" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Fail($"{name} needs a value");
                // Advancing i consumes the value, so the loop does not read it again as an option.
                value = args[++i];
            }
            // Catches "--record=" and an empty quoted argument, neither of which is null.
            if (value.Length == 0) return Fail($"{name} needs a value");

            string? error = null;
            // There is no default case: a name in Known with neither a Flags entry nor a case here
            // would be accepted and its value silently dropped.
            switch (name)
            {
                case "--data-dir": o = o with { DataDirectory = value }; break;
                case "--size":
                    if (!TryParseSize(value, out int w, out int h, out error)) return Fail(error);
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed wants a whole number, not '{value}'");
                    o = o with { Seed = seed };
                    break;
                case "--record": o = o with { RecordFile = value }; break;
                case "--replay": o = o with { ReplayFile = value }; break;
                case "--frames":
                    if (!TryPositive(value, out int frames)) return Fail($"--frames wants a whole number of at least 1, not '{value}'");
                    o = o with { Frames = frames };
                    break;
                case "--fixed-dt":
                    // NaN makes both range comparisons false, so the IsFinite test is what stops
                    // it. The exponent form is accepted ("1e-2" is 0.01), and the invariant
                    // culture wants a point, so "0,016" fails on every system.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !float.IsFinite(dt) || dt <= 0f || dt > 1f)
                        return Fail($"--fixed-dt wants seconds above 0 and at most 1, not '{value}'");
                    o = o with { FixedDeltaTime = dt };
                    break;
                case "--screenshot": o = o with { ScreenshotFile = value }; break;
                case "--scene":
                    // NumberStyles.None takes digits only, which rules out negative numbers;
                    // whether the scene exists is not checked here.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int scene))
                        return Fail($"--scene wants a scene number, not '{value}'");
                    o = o with { Scene = scene };
                    break;
                case "--dump-state": o = o with { DumpStateFile = value }; break;
                case "--bench":
                    if (!TryPositive(value, out int bench)) return Fail($"--bench wants a whole number of at least 1, not '{value}'");
                    o = o with { BenchFrames = bench };
                    break;
                case "--gallery-sheet": o = o with { GallerySheetDirectory = value }; break;
                case "--export-sounds": o = o with { ExportSoundsDirectory = value }; break;
                case "--write-icon": o = o with { IconFile = value }; break;
                case "--tour": o = o with { TourDirectory = value }; break;
            }
        }
        if (o.Gallery && o.Scene != null) return Fail("--gallery and --scene both choose the scene");
        if (o.RecordFile != null && o.ReplayFile != null && SamePath(o.RecordFile, o.ReplayFile))
            return Fail("--record and --replay name the same file");
        return new ParseResult(o, null);
    }

    /// <summary>Reads "WxH": a landscape size (width at least the height) within sane bounds.</summary>
    public static bool TryParseSize(string text, out int width, out int height, out string error)
    {
        // The out values mean something only when the result is true: "800x" fails with width
        // already 800, and an out-of-range size leaves both numbers set.
        width = height = 0;
        error = "";
        // Lowercasing first lets "1280X720" split too; "1x2x3" makes three parts and is refused.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            error = $"--size wants WxH, such as 1280x720, not '{text}'";
            return false;
        }
        if (WhyNotPlayable(width, height) is string why)
        {
            error = $"--size {why}";
            return false;
        }
        return true;
    }

    /// <summary>Why a window of this size cannot show the game (too small, too large, portrait), or null when it can.</summary>
    public static string? WhyNotPlayable(int width, int height)
    {
        // A narrow width needs no test of its own: 100x120 passes this check and is then caught as
        // portrait. A square such as 500x500 passes both.
        if (height < MinHeight || width > MaxSide || height > MaxSide)
            return $"{width}x{height} is out of range: height at least {MinHeight}, sides at most {MaxSide}";
        if (width < height)
            return $"{width}x{height} is portrait: the game plays in landscape (width at least the height)";
        return null;
    }

    /// <summary>
    /// Zero parses but fails the n &gt;= 1 test; signs, spaces and numbers too big for an int
    /// already fail in TryParse.
    /// </summary>
    private static bool TryPositive(string value, out int n) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1;

    private static bool SamePath(string a, string b)
    {
        // Relative paths are resolved against the current directory, so "a.txt" and "./a.txt"
        // match. A path that cannot be resolved counts as different, and Parse lets it through.
        try { return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal); }
        catch (Exception) { return false; }
    }

    private static ParseResult Fail(string error) => new(null, error);

    /// <summary>
    /// Each name here must also be in Known, because Parse checks that set first.
    /// </summary>
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "--fullscreen", "--mouse-mode", "--gallery", "--help" };

    /// <summary>
    /// The comparison is ordinal, so "--Seed" is unknown.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "--data-dir", "--size", "--fullscreen", "--mouse-mode", "--seed", "--record", "--replay", "--frames",
        "--fixed-dt", "--screenshot", "--scene", "--dump-state", "--bench", "--gallery", "--gallery-sheet", "--tour",
        "--export-sounds", "--write-icon", "--help",
    };
}
