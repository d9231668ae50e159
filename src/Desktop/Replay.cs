using System.Globalization;
using System.Text;

namespace Nuva.Desktop;

public enum PointerAction : byte { Down, Move, Up }

/// <summary>
/// One pointer event as the window saw it: seconds of frame time from the start, the finger (0 is the mouse),
/// and the position in window pixels from the top left.
/// </summary>
public readonly record struct PointerEvent(double Time, PointerAction Action, int Finger, float X, float Y);

/// <summary>
/// A recorded play: the window size it was made in and its pointer events in time order.
/// The text form, one item per line, '#' starting a comment:
/// <code>
/// size 1280 720
/// 0.500 down 0 640 360
/// 0.516 move 0 650 362
/// 0.532 up 0 650 362
/// </code>
/// Events are fed by frame time: each frame receives the events whose time it reaches.
/// </summary>
public sealed class ReplayScript
{
    public ReplayScript(int width, int height, IReadOnlyList<PointerEvent> events)
    {
        Width = width;
        Height = height;
        Events = events;
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<PointerEvent> Events { get; }

    public static ReplayScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayFormatException($"replay {path}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <summary>Reads the text form; anything malformed is refused with its line number.</summary>
    public static ReplayScript Parse(string text, string source = "replay")
    {
        int width = 0, height = 0;
        bool haveSize = false;
        var events = new List<PointerEvent>();
        var down = new HashSet<int>();
        double last = 0;
        int lineNo = 0;
        using var reader = new StringReader(text);
        for (string? raw = reader.ReadLine(); raw != null; raw = reader.ReadLine())
        {
            lineNo++;
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

            if (!haveSize)
            {
                if (f.Length != 3 || f[0] != "size") throw Error(source, lineNo, "the first line must be 'size W H'");
                if (!int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out width)
                    || !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out height)
                    || width < 1 || height < 1 || width > CommandLine.MaxSide || height > CommandLine.MaxSide)
                    throw Error(source, lineNo, $"size wants two whole numbers from 1 to {CommandLine.MaxSide}");
                if (CommandLine.WhyNotPlayable(width, height) is string why) throw Error(source, lineNo, $"size {why}");
                haveSize = true;
                continue;
            }

            if (f.Length != 5) throw Error(source, lineNo, "an event is 'T down|move|up FINGER X Y'");
            if (!double.TryParse(f[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || !double.IsFinite(t) || t < 0)
                throw Error(source, lineNo, $"time '{f[0]}' is not seconds of at least 0");
            if (t < last) throw Error(source, lineNo, $"time {f[0]} is earlier than the line before");
            PointerAction action = f[1] switch
            {
                "down" => PointerAction.Down,
                "move" => PointerAction.Move,
                "up" => PointerAction.Up,
                _ => throw Error(source, lineNo, $"'{f[1]}' is not down, move or up"),
            };
            if (!int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int finger))
                throw Error(source, lineNo, $"finger '{f[2]}' is not a whole number of at least 0");
            if (!float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
                || !float.TryParse(f[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
                throw Error(source, lineNo, "X and Y must be numbers");

            switch (action)
            {
                case PointerAction.Down:
                    if (!down.Add(finger)) throw Error(source, lineNo, $"finger {finger} is already down");
                    break;
                case PointerAction.Move:
                    if (!down.Contains(finger)) throw Error(source, lineNo, $"finger {finger} moves but was never pressed");
                    break;
                case PointerAction.Up:
                    if (!down.Remove(finger)) throw Error(source, lineNo, $"finger {finger} lifts but was never pressed");
                    break;
            }
            events.Add(new PointerEvent(t, action, finger, x, y));
            last = t;
        }
        if (!haveSize) throw Error(source, Math.Max(1, lineNo), "empty: the first line must be 'size W H'");
        return new ReplayScript(width, height, events);
    }

    private static ReplayFormatException Error(string source, int line, string message) =>
        new($"{source} line {line}: {message}");

    /// <summary>The event's line in the text form.</summary>
    public static string FormatEvent(in PointerEvent e) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{e.Time:0.######} {ActionName(e.Action)} {e.Finger} {e.X:0.##} {e.Y:0.##}");

    public static string ActionName(PointerAction a) => a switch
    {
        PointerAction.Down => "down",
        PointerAction.Move => "move",
        _ => "up",
    };

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"size {Width} {Height}\n");
        foreach (var e in Events) sb.Append(FormatEvent(e)).Append('\n');
        return sb.ToString();
    }
}

public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// Hands a script's events to the frames that reach their times. Times in the file are written with six
/// decimals, so an event counts as reached a hair before its exact time.
/// </summary>
public sealed class ReplayPlayer(ReplayScript script)
{
    private const double Tolerance = 1e-6;
    private int _next;

    public ReplayScript Script { get; } = script;

    public bool Finished => _next >= Script.Events.Count;

    /// <summary>Calls <paramref name="deliver"/> for every event due by the frame time <paramref name="frameEnd"/>.</summary>
    public void Deliver(double frameEnd, Action<PointerEvent> deliver)
    {
        var events = Script.Events;
        while (_next < events.Count && events[_next].Time <= frameEnd + Tolerance)
            deliver(events[_next++]);
    }
}

/// <summary>Writes the pointer events the game receives in the replay text form, line by line.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;

    public InputRecorder(string path, int width, int height, int seed, float? fixedDt)
    {
        _writer = new StreamWriter(path, false, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        _writer.WriteLine("# Nuva Island input recording");
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# replay with: --replay FILE --seed {seed}{(fixedDt is float dt ? $" --fixed-dt {dt:R}" : "")}"));
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"size {width} {height}"));
    }

    public void Write(in PointerEvent e) => _writer.WriteLine(ReplayScript.FormatEvent(e));

    /// <summary>A note for whoever reads the file (a window resize, for instance).</summary>
    public void Comment(string text) => _writer.WriteLine("# " + text);

    public void Dispose() => _writer.Dispose();
}
