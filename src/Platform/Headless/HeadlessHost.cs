using System.Numerics;
using Nuva.Platform.Audio;
using Nuva.Platform.Host;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;
using Nuva.Platform.Storage;

namespace Nuva.Platform.Headless;

/// <summary>
/// A world without a window, for tests and tools: a chosen screen size and seed, frames stepped with a chosen
/// frame time, fingers and the mouse pressed, moved and lifted at screen or world points, and the draw list.
/// An Error line in the log is a fault: the frame step after it throws <see cref="UnexpectedErrorException"/>
/// naming the line, unless the test said it expects errors (<see cref="ExpectErrors"/>).
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int screenWidth = 1920, int screenHeight = 1080, int seed = 1)
    {
        Clock = new FixedClock();
        World = new World(seed, Clock);
        Rendering = World.Rendering();
        Rendering.ScreenWidth = screenWidth;
        Rendering.ScreenHeight = screenHeight;
        Input = World.Input();
        Preferences = new MemoryPreferenceStore(World.Log);
        World.AddService<IPreferenceStore>(Preferences);
        HostCalls = new RecordingHost();
        World.Host().Connect(HostCalls);
        World.Log.AddSink(_errors);
    }

    private readonly ErrorWatch _errors = new();

    public World World { get; }
    public FixedClock Clock { get; }
    public RenderSystem Rendering { get; }
    public InputSystem Input { get; }

    /// <summary>The world's sound sources; headless, they play in frame time.</summary>
    public AudioSystem Audio => World.Audio();

    /// <summary>The in-memory preference store the world saves into.</summary>
    public MemoryPreferenceStore Preferences { get; }

    /// <summary>Every call the game made to the host activity.</summary>
    public RecordingHost HostCalls { get; }
    public Log Log => World.Log;

    public int ScreenWidth => Rendering.ScreenWidth;
    public int ScreenHeight => Rendering.ScreenHeight;

    // ---- frames ----

    /// <summary>
    /// Runs one frame; throws <see cref="UnexpectedErrorException"/> if an Error line was logged since the last
    /// frame (or, for the first frame, since the world was made) and the test did not expect errors.
    /// </summary>
    public void Step(float dt = DefaultFrame)
    {
        World.Step(dt);
        ThrowOnUnexpectedErrors();
    }

    public void StepFrames(int frames, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps whole frames until at least the given seconds of frame time have passed.</summary>
    public void StepSeconds(float seconds, float dt = DefaultFrame)
    {
        double end = World.Time.Time + seconds - 1e-6;
        while (World.Time.Time < end) Step(dt);
    }

    /// <summary>Steps until the condition holds; false if it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float dt = DefaultFrame)
    {
        double end = World.Time.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time.Time >= end) return false;
            Step(dt);
        }
        return true;
    }

    // ---- errors ----

    /// <summary>
    /// Says the test provokes Error lines on purpose (a broken file, a failing component): from now on they no
    /// longer fail it. Check for the ones you expect in <see cref="Log"/>.
    /// </summary>
    public void ExpectErrors() => _errors.Expected = true;

    /// <summary>Throws <see cref="UnexpectedErrorException"/> for the Error lines logged since the last check, unless errors are expected.</summary>
    public void ThrowOnUnexpectedErrors()
    {
        var lines = _errors.Take();
        if (lines != null) throw new UnexpectedErrorException(lines);
    }

    /// <summary>Collects the Error lines no test expected.</summary>
    private sealed class ErrorWatch : ILogSink
    {
        private List<LogEntry>? _unexpected;

        public bool Expected;

        public void Write(LogEntry entry)
        {
            if (entry.Level < LogLevel.Error || Expected) return;
            (_unexpected ??= new()).Add(entry);
        }

        public List<LogEntry>? Take()
        {
            var lines = _unexpected;
            _unexpected = null;
            return lines;
        }
    }

    // ---- coordinates ----

    public Vector2 WorldToScreen(Vector2 world) => CurrentView.WorldToScreen(world);

    public Vector2 ScreenToWorld(Vector2 screen) => CurrentView.ScreenToWorld(screen);

    private CameraView CurrentView =>
        Rendering.Camera?.View ?? new CameraView(default, Camera2D.DefaultHalfHeight, ScreenWidth, ScreenHeight);

    // ---- fingers (screen pixels, origin bottom left) ----

    public void Press(int finger, Vector2 screen) => Input.FingerDown(finger, screen);
    public void Move(int finger, Vector2 screen) => Input.FingerMove(finger, screen);
    public void Release(int finger, Vector2 screen) => Input.FingerUp(finger, screen);

    public void PressWorld(int finger, Vector2 world) => Press(finger, WorldToScreen(world));
    public void MoveWorld(int finger, Vector2 world) => Move(finger, WorldToScreen(world));
    public void ReleaseWorld(int finger, Vector2 world) => Release(finger, WorldToScreen(world));

    /// <summary>Presses at one world point, moves to another over several frames, and lifts there.</summary>
    public void DragWorld(Vector2 from, Vector2 to, int moveFrames = 20, int finger = 0, float dt = DefaultFrame, int holdFrames = 2)
    {
        PressWorld(finger, from);
        StepFrames(holdFrames, dt);
        for (int i = 1; i <= moveFrames; i++)
        {
            MoveWorld(finger, Vector2.Lerp(from, to, i / (float)moveFrames));
            Step(dt);
        }
        ReleaseWorld(finger, to);
        Step(dt);
    }

    /// <summary>A press and release at a world point with a frame in between.</summary>
    public void TapWorld(Vector2 world, int finger = 0, float dt = DefaultFrame)
    {
        PressWorld(finger, world);
        Step(dt);
        ReleaseWorld(finger, world);
        Step(dt);
    }

    // ---- mouse ----

    public void MouseDown(Vector2 screen) => Input.MouseButton(true, screen);
    public void MouseMove(Vector2 screen) => Input.MouseMove(screen);
    public void MouseUp(Vector2 screen) => Input.MouseButton(false, screen);

    // ---- what is drawn ----

    /// <summary>The picture of this moment, in drawing order.</summary>
    public DrawList Draw() => Rendering.BuildDrawList();

    /// <summary>The position in the world draw order of the first quad a component emitted, or -1.</summary>
    public int DrawIndexOf(Component c) => Draw().IndexOfWorld(c);
}

/// <summary>
/// An Error line was logged in a headless world whose test did not say it expects one
/// (<see cref="HeadlessHost.ExpectErrors"/>): a component threw, a resource failed to build, a save was damaged.
/// </summary>
public sealed class UnexpectedErrorException(IReadOnlyList<LogEntry> lines) : Exception(Describe(lines))
{
    public IReadOnlyList<LogEntry> Lines { get; } = lines;

    private static string Describe(IReadOnlyList<LogEntry> lines) =>
        $"{lines.Count} Error line(s) logged that the test did not expect (call host.ExpectErrors() if it means to provoke them):\n" +
        string.Join("\n", lines.Select(l => $"  [Error] {l.Subsystem}: {l.Message}"));
}
