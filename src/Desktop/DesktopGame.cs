using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Nuva.Desktop.Audio;
using Nuva.Desktop.Rendering;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;

namespace Nuva.Desktop;

/// <summary>
/// The game window: runs the world's frame loop with real (or fixed) frame time, feeds it the mouse, the
/// touchscreen or a replay, draws its draw list, plays its sound sources, and on the way out writes what was
/// asked for (screenshot, state dump, bench figures) and closes the session. The picture is never stretched:
/// the render system gets the back buffer's size and the camera keeps its half-height, so a wider window sees
/// more.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions _options;
    private readonly World _world;
    private readonly Log _log;
    private readonly GraphicsDeviceManager _graphics;
    private readonly ReplayPlayer? _replay;
    private readonly InputRecorder? _recorder;
    private readonly Action _onClose;
    private readonly PointerFeed _feed;
    private readonly LivePointer _live = new();
    private readonly Stopwatch _clock = new();
    private readonly Action<PointerEvent> _deliver;
    private readonly Action<PointerEvent> _emitLive;
    private readonly Action<float, float> _hover;
    private readonly Action<float> _scroll;
    private readonly FrameStats? _updateStats, _buildStats, _submitStats, _submitWallStats, _driverStats, _batchStats, _texturesStats, _referenceStats;
    private SpriteBatchReference? _reference;
    private long _referenceAllocated;
    private int _labelsPreparedFor = -1;
    private long _labelsFrom = -1;

    /// <summary>Frames a scene is shown before the labels it hides are made, so its first frames come first.</summary>
    private const int LabelsAfterFrames = 30;

    /// <summary>At most this many hidden labels are made for a scene (a hidden label whose text keeps changing stops there).</summary>
    private const int MaxHiddenLabels = 256;
    private int _labelsLeft;
    private int _warmup;

    /// <summary>Frames a bench waits once a load is over and the loading screen has gone before it measures.</summary>
    private const int SettleFrames = 120;
    private DrawListRenderer? _renderer;
    private PageKeeper<Texture2D>? _pages;
    private OpenAlAudio? _audio;
    private KeyboardState _keys;
    private int _windowedWidth, _windowedHeight;
    private bool _applyingSize;
    private double _frameEnd;
    private long _frames;
    private long _allocatedAtWarmup;
    private volatile bool _closeRequested;
    private bool _ending;
    private bool _shutDown;
    private bool _drewFirstFrame;
    private readonly RoomTour? _tour;
    private readonly Task? _contentReady;
    private PictureSaver? _pictures;
    private DrawList? _pictureList;

    /// <summary>The window's icon, drawn on another thread while the window opens.</summary>
    private readonly Task<byte[]> _icon = Task.Run(() => Nuva.Content.Art.Island.AppIcon.Rgba());

    public DesktopGame(DesktopOptions options, World world, Log log, int width, int height,
        ReplayScript? replay, InputRecorder? recorder, Action onClose, RoomTour? tour = null, Task? contentReady = null)
    {
        _options = options;
        _tour = tour;
        _world = world;
        _contentReady = contentReady;
        _log = log;
        _replay = replay != null ? new ReplayPlayer(replay) : null;
        _recorder = recorder;
        _onClose = onClose;
        _feed = new PointerFeed(world.Input());
        _deliver = Deliver;
        _emitLive = e => Deliver(e with { Time = _frameEnd });
        _hover = (x, y) => world.Input().MouseMove(new System.Numerics.Vector2(x, BackBufferHeight - y));
        _scroll = notches => world.Input().Scroll(notches);
        _windowedWidth = width;
        _windowedHeight = height;

        bool bench = options.BenchFrames != null;
        if (bench)
        {
            int n = options.BenchFrames!.Value;
            _warmup = Math.Min(10, n / 10);
            _updateStats = new FrameStats(n);
            _buildStats = new FrameStats(n);
            _submitStats = new FrameStats(n);
            _submitWallStats = new FrameStats(n);
            _driverStats = new FrameStats(n);
            _batchStats = new FrameStats(n);
            _texturesStats = new FrameStats(n);
            _referenceStats = new FrameStats(n);
        }

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !bench,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        if (options.Fullscreen) EnterFullscreenSize();
        _graphics.IsFullScreen = options.Fullscreen;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Nuva Island";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>Set when the last frame was written but something asked for on the way out failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether the window and its graphics device exist (before that, failures are the window's, not the game's).</summary>
    public bool WindowOpened { get; private set; }

    public int BackBufferWidth => GraphicsDevice?.PresentationParameters.BackBufferWidth ?? _windowedWidth;
    public int BackBufferHeight => GraphicsDevice?.PresentationParameters.BackBufferHeight ?? _windowedHeight;

    /// <summary>Asks the loop to end at its next frame, as closing the window does (any thread: signals).</summary>
    public void RequestClose() => _closeRequested = true;

    protected override void Initialize()
    {
        base.Initialize();
        WindowOpened = true;
        // What needs only the window is made while the content is still being installed on another thread.
        _renderer = new DrawListRenderer(GraphicsDevice, _log);
        _renderer.Warm(BackBufferWidth, BackBufferHeight);
        _pages = new PageKeeper<Texture2D>(_renderer.Textures.Residency);
        if (_updateStats != null) _reference = new SpriteBatchReference(GraphicsDevice, _renderer.Textures);
        if (!Sdl.SetWindowIcon(Window.Handle, _icon.GetAwaiter().GetResult(), Nuva.Content.Art.Island.AppIcon.Size))
            _log.Info("desktop", "the window keeps the system's icon");
        _audio = new OpenAlAudio(_log);
        // The content was being installed into the world while the window opened, on another thread: the
        // scene's managers answer on the frame loop's thread from now on.
        _contentReady?.GetAwaiter().GetResult();
        Nuva.Game.Singletons.Use(_world);
        _pictures = _world.GetService<PictureSaver>();
        _world.Audio().Backend = _audio;
        SyncScreenSize();
        _log.Info("desktop", $"window {BackBufferWidth}x{BackBufferHeight} on {GraphicsDevice.Adapter.Description}");
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_closeRequested || _ending) { Exit(); return; }
        // The loop updates once before its first draw; the world steps once until that frame is shown.
        if (!_drewFirstFrame && _world.Time.FrameCount > 0) return;
        HandleKeys();
        SyncScreenSize();

        double real = _clock.Elapsed.TotalSeconds;
        _clock.Restart();
        float dt = _options.FixedDeltaTime ?? (_tour != null ? TourFrameTime : FrameTime.CapRealFrame(real));
        _frameEnd = _world.Time.Time + dt;

        if (_replay != null) _replay.Deliver(_frameEnd, _deliver);
        else _live.Poll(IsActive, BackBufferWidth, BackBufferHeight, _emitLive, _hover, _scroll);

        double c0 = Measuring ? ThreadCpuClock.NowMilliseconds() : 0;
        _world.Step(dt);
        if (Measuring) _updateStats!.Add(ThreadCpuClock.NowMilliseconds() - c0);
        _audio?.Pump();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        int w = BackBufferWidth, h = BackBufferHeight;
        if (_renderer == null || w <= 0 || h <= 0) return;
        bool measuring = Measuring;
        double c0 = measuring ? ThreadCpuClock.NowMilliseconds() : 0;
        var list = _world.Rendering().BuildDrawList();
        double c1 = measuring ? ThreadCpuClock.NowMilliseconds() : 0;
        _pages!.BeginFrame(list, _world.Scenes.ActiveSceneIndex, Nuva.Game.LoadingCtrl.Instance is { Loading: true } or { LoadingScreenShowing: true });
        // Keeping the pages is part of the submission; the yardstick's drawing is part of neither figure.
        double keeping = measuring ? ThreadCpuClock.NowMilliseconds() - c1 : 0;
        if (_pictures is { Pending: true } pictures)
        {
            // A picture is of the room: the frame's world without the buttons and panels drawn over it. It is
            // drawn before the frame itself, because going back from its target to the window leaves the
            // window's picture blank: drawn after, the screen would blink black as the picture is taken.
            _pictureList ??= new DrawList();
            _pictureList.CopyWorldOf(list);
            var (pixels, pw, ph) = CaptureFrame(_pictureList);
            pictures.Take(pixels, pw, ph, DateTime.Now);
        }
        // The first drawing of a frame pays for the driver's catching up after the last one was shown: the game's
        // renderer and the yardstick take turns at going first, so neither pays it alone.
        bool referenceFirst = measuring && _frames % 2 == 1;
        if (referenceFirst) DrawReference(list, w, h);
        double c2 = measuring ? ThreadCpuClock.NowMilliseconds() : 0;
        long t1 = Stopwatch.GetTimestamp();
        _renderer.Draw(list, w, h, _pages.Holder);
        if (_labelsPreparedFor != _world.Scenes.ActiveSceneIndex)
        {
            _labelsPreparedFor = _world.Scenes.ActiveSceneIndex;
            _labelsFrom = _frames + LabelsAfterFrames;
            _labelsLeft = MaxHiddenLabels;
        }
        // Once a scene is in, the labels it will show later are made, one a frame, rather than in the middle of play.
        if (_labelsFrom >= 0 && _frames >= _labelsFrom && Nuva.Game.LoadingCtrl.Instance is not { Loading: true }
            && (--_labelsLeft < 0 || !_renderer.Text.PrepareHidden(_world))) _labelsFrom = -1;
        if (measuring)
        {
            _buildStats!.Add(c1 - c0);
            _submitStats!.Add(ThreadCpuClock.NowMilliseconds() - c2 + keeping);
            _submitWallStats!.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            _driverStats!.Add(_renderer.DriverMilliseconds);
            _batchStats!.Add(_renderer.Batches);
            _texturesStats!.Add(_renderer.TexturesUsed);
            if (!referenceFirst) DrawReference(list, w, h);
        }
        base.Draw(gameTime);

        _frames++;
        _pages.AfterFrame(Nuva.Game.LoadingCtrl.Instance is { Loading: true });
        // A room entered through the loading screen is measured once it is in and has settled (its first save
        // taken): the load is not a steady frame.
        if (_updateStats != null && Nuva.Game.LoadingCtrl.Instance is { Loading: true } or { LoadingScreenShowing: true }) _warmup = (int)Math.Max(_warmup, _frames + SettleFrames);
        // Nor are the frames that still make a scene's hidden labels.
        if (_updateStats != null && _labelsFrom >= 0) _warmup = (int)Math.Max(_warmup, _frames + 1);
        if (!_drewFirstFrame)
        {
            _drewFirstFrame = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            StartupMilliseconds = since.TotalMilliseconds;
            _log.Info("desktop", string.Create(CultureInfo.InvariantCulture, $"first frame drawn {since.TotalMilliseconds:0} ms after start"));
            // Start-up leaves its drawing and synthesis buffers and the first frame's page copies behind, and a
            // frame allocates nothing that would ever make the collector run: give that memory back now, once.
            Rendering.GpuTextures.Collect();
        }
        if (_updateStats != null && _frames == _warmup)
        {
            _allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            _referenceAllocated = 0;
        }
        if (_tour != null)
        {
            _tour.AfterDraw(_world, CaptureLastFrame);
            if (_tour.Done)
            {
                _ending = true;
                Exit();
                return;
            }
        }
        int? limit = _options.BenchFrames ?? _options.Frames;
        if (limit is int n && _frames >= n)
        {
            // The last frame is on screen: no further step may run before the loop ends.
            _ending = true;
            Exit();
        }
    }

    /// <summary>The bench's yardstick draws the same list into a target of its own, timed.</summary>
    private void DrawReference(DrawList list, int w, int h)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        double c = ThreadCpuClock.NowMilliseconds();
        _reference!.Draw(list, w, h, _pages!.Holder);
        _referenceStats!.Add(ThreadCpuClock.NowMilliseconds() - c);
        // The yardstick's own allocations are not the game's.
        _referenceAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The room tour steps the game at a steady sixty frames a second, however fast it draws.</summary>
    private const float TourFrameTime = 1f / 60f;

    /// <summary>Milliseconds from the process start to the first frame drawn.</summary>
    public double StartupMilliseconds { get; private set; }

    private bool Measuring => _updateStats != null && _frames >= _warmup;

    private void Deliver(PointerEvent e)
    {
        var scaled = e;
        if (_replay != null)
        {
            // A replay made in another window size lands on the same relative spots.
            var s = _replay.Script;
            int w = BackBufferWidth, h = BackBufferHeight;
            if (s.Width != w || s.Height != h)
                scaled = e with { X = e.X * w / s.Width, Y = e.Y * h / s.Height };
        }
        _recorder?.Write(scaled with { Time = _frameEnd });
        _feed.Apply(scaled, BackBufferHeight);
    }

    private void HandleKeys()
    {
        var keys = Keyboard.GetState();
        if (IsActive)
        {
            if (keys.IsKeyDown(Keys.F11) && _keys.IsKeyUp(Keys.F11)) SetFullscreen(!_graphics.IsFullScreen);
            else if (keys.IsKeyDown(Keys.Escape) && _keys.IsKeyUp(Keys.Escape) && _graphics.IsFullScreen) SetFullscreen(false);
            // A developer's key: the sound tuning panel (auditions every clip with a volume slider).
            if (keys.IsKeyDown(Keys.F9) && _keys.IsKeyUp(Keys.F9)) Nuva.Game.SoundManager.Instance?.ToggleTuningPanel();
        }
        _keys = keys;
    }

    private void SetFullscreen(bool on)
    {
        if (on == _graphics.IsFullScreen) return;
        _applyingSize = true;
        if (on)
        {
            _windowedWidth = BackBufferWidth;
            _windowedHeight = BackBufferHeight;
            EnterFullscreenSize();
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }
        _graphics.IsFullScreen = on;
        _graphics.ApplyChanges();
        _applyingSize = false;
        SyncScreenSize();
        _log.Info("desktop", $"{(on ? "fullscreen" : "windowed")} {BackBufferWidth}x{BackBufferHeight}");
    }

    private void EnterFullscreenSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applyingSize || _graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == BackBufferWidth && b.Height == BackBufferHeight) return;
        _applyingSize = true;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
        _applyingSize = false;
        SyncScreenSize();
        _recorder?.Comment(string.Create(CultureInfo.InvariantCulture, $"window resized to {b.Width}x{b.Height} at {_world.Time.Time:0.######}"));
    }

    private void SyncScreenSize()
    {
        int w = BackBufferWidth, h = BackBufferHeight;
        if (w <= 0 || h <= 0) return;
        if (TouchPanel.DisplayWidth != w || TouchPanel.DisplayHeight != h)
        {
            // Touch positions come in back-buffer pixels, like the mouse's.
            TouchPanel.DisplayWidth = w;
            TouchPanel.DisplayHeight = h;
        }
        var r = _world.Rendering();
        if (r.ScreenWidth == w && r.ScreenHeight == h) return;
        if (_drewFirstFrame) _log.Info("desktop", $"window resized to {w}x{h}");
        r.ScreenWidth = w;
        r.ScreenHeight = h;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Shutdown();
        base.OnExiting(sender, args);
    }

    /// <summary>Everything the end of a session does, once: outputs asked for, then the session's own close.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        if (_updateStats != null) PrintBench();
        if (_renderer != null)
            _log.Info("text", $"label images made: {_renderer.Text.Rasterised}, kept: {_renderer.Text.CachedCount}");
        if (_options.ScreenshotFile is string shot && _renderer != null)
        {
            try
            {
                var (pixels, w, h) = CaptureLastFrame();
                Screenshot.WritePng(shot, pixels, w, h);
                _log.Info("desktop", $"screenshot written to {shot}");
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"NuvaIsland: {e.Message}");
                _log.Error("desktop", e.Message);
                ExitCode = 1;
            }
        }
        if (_options.DumpStateFile is string dump)
        {
            try
            {
                StateDump.Write(_world, dump);
                _log.Info("desktop", $"scene state written to {dump}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Console.Error.WriteLine($"NuvaIsland: the scene state cannot be written to {dump}: {e.Message}");
                _log.Error("desktop", $"scene state not written to {dump}: {e.Message}");
                ExitCode = 1;
            }
        }
        _recorder?.Dispose();
        _onClose();
        _world.Audio().Backend = null;
        _audio?.Dispose();
    }

    /// <summary>Draws the last frame's list again into an offscreen target and reads it back (rows from the top).</summary>
    private (byte[] Pixels, int Width, int Height) CaptureLastFrame() =>
        CaptureFrame(_drewFirstFrame ? _world.Rendering().Frame : _world.Rendering().BuildDrawList());

    /// <summary>Draws a list into an offscreen target, leaving the window's frame as it is, and reads it back.</summary>
    private (byte[] Pixels, int Width, int Height) CaptureFrame(DrawList list)
    {
        int w = BackBufferWidth, h = BackBufferHeight;
        using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        _renderer!.Draw(list, w, h, _drewFirstFrame ? _pages!.Holder : list.FindHolder());
        GraphicsDevice.SetRenderTarget(null);
        var pixels = new byte[w * h * 4];
        target.GetData(pixels);
        return (pixels, w, h);
    }

    private void PrintBench()
    {
        long measured = Math.Max(1, _frames - _warmup);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmup - _referenceAllocated;
        var r = _renderer!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {_frames} frames ({measured} measured after {_warmup} warm-up), {BackBufferWidth}x{BackBufferHeight}, {_world.Rendering().Renderers.Count} renderers, {r.QuadCount} quads in {r.Batches} batches, scene {_world.Scenes.ActiveSceneIndex}"));
        Console.WriteLine(ThreadCpuClock.Available
            ? "CPU time of the frame thread per frame:"
            : "wall time per frame (this system has no per-thread CPU clock):");
        Console.WriteLine(_updateStats!.Line("update"));
        Console.WriteLine(_buildStats!.Line("draw list"));
        Console.WriteLine(_submitStats!.Line("submission"));
        Console.WriteLine(_submitWallStats!.Line("submission wall") + "   (wall time, waits for the GPU included)");
        Console.WriteLine(_driverStats!.Line("in GL calls") + "   (wall time inside the driver's uploads and draws)");
        Console.WriteLine(_referenceStats!.Line("SpriteBatch") + string.Create(CultureInfo.InvariantCulture,
            $"   (the same frame's sprites by a plain SpriteBatch in list order; submission / SpriteBatch = {_submitStats.Median / Math.Max(1e-9, _referenceStats.Median):0.00})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw calls  median {_batchStats!.Median:0} per frame   p99 {_batchStats.P99:0}   from textures median {_texturesStats!.Median:0}   p99 {_texturesStats.P99:0}"));
        Console.WriteLine($"last frame  {r.DescribeDraws()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated   {bytes / (double)measured:0.###} bytes per frame on the frame thread ({bytes} in {measured} frames)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peak RSS    {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB   (now {Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0):0} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):0} MB)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up to first frame {StartupMilliseconds:0} ms"));
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _reference?.Dispose();
            _renderer?.Dispose();
        }
        base.Dispose(disposing);
    }
}
