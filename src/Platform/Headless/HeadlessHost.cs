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
    }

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

    public void Step(float dt = DefaultFrame) => World.Step(dt);

    public void StepFrames(int frames, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps whole frames until at least the given seconds of frame time have passed.</summary>
    public void StepSeconds(float seconds, float dt = DefaultFrame)
    {
        double end = World.Time.Time + seconds - 1e-6;
        while (World.Time.Time < end) World.Step(dt);
    }

    /// <summary>Steps until the condition holds; false if it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float dt = DefaultFrame)
    {
        double end = World.Time.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time.Time >= end) return false;
            World.Step(dt);
        }
        return true;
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
