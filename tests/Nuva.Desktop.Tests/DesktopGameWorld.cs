using System.Numerics;
using Nuva.Content;
using Nuva.Content.Art;
using Nuva.Content.Sound;
using Nuva.Desktop;
using Nuva.Platform;
using Nuva.Platform.Input;
using Nuva.Platform.UI;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The world the program makes (<see cref="GameSetup.Create"/>: its preference store in a real data directory,
/// the desktop host and what it serves), without a window: stepped frame by frame and tapped with finger 0.
/// The art and the sounds are made once for every test.
/// </summary>
public sealed class DesktopGameWorld
{
    public const float Frame = 1f / 60f;

    private static readonly Lazy<ArtLibrary> Art = new(() => GameContent.BuildArt(new ContentOptions(), new Log()));
    private static readonly Lazy<SoundLibrary> Sounds = new(() => SoundLibrary.Build(null, new Log()));

    /// <summary>The game's content with the shared art and sounds.</summary>
    private sealed class SharedContent : IGameContent
    {
        private readonly NuvaContent _game = new();

        public int StartScene => _game.StartScene;
        public int BenchScene => _game.BenchScene;
        public int GalleryScene => _game.GalleryScene;
        public IReadOnlyList<TourRoom> Rooms => _game.Rooms;
        public bool HasScene(int scene) => _game.HasScene(scene);

        public void Install(World world, ContentOptions options)
        {
            Art.Value.RegisterInto(world.Resources);
            GameContent.Install(world, Sounds.Value);
        }

        public IReadOnlyList<Nuva.Platform.Rendering.Texture> OpeningPages(World world, int scene) => _game.OpeningPages(world, scene);

        public void Open(World world, int scene) => _game.Open(world, scene);

        public void Closing(World world) => _game.Closing(world);
    }

    public DesktopGameWorld(string dataDirectory, int? scene = null)
    {
        Log = new Log();
        Log.AddSink(_errors);
        World = GameSetup.Create(new DesktopOptions { Scene = scene }, new SharedContent(), Log, dataDirectory, 1280, 720);
        Step(Frame);
    }

    public Log Log { get; }
    public World World { get; }

    public void Step(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) World.Step(Frame);
    }

    public bool StepUntil(Func<bool> condition, float limit = 20f)
    {
        for (float t = 0f; t < limit; t += Frame)
        {
            if (condition()) return true;
            World.Step(Frame);
        }
        return condition();
    }

    /// <summary>A finger pressed and lifted on the middle of a shown control.</summary>
    public void Tap(Node control)
    {
        Assert.True(control.ActiveInHierarchy, $"'{control.Name}' is not shown");
        var at = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input().FingerDown(0, at);
        World.Step(Frame);
        World.Input().FingerUp(0, at);
        World.Step(Frame);
    }

    public Node Find(string name)
    {
        var all = new List<Node>();
        World.AllNodes(all);
        return all.Single(n => n.Name == name && !n.IsDestroyed);
    }

    /// <summary>No Error line was logged.</summary>
    public void NoErrors() => Assert.Empty(_errors.Lines);

    private readonly ErrorLines _errors = new();

    private sealed class ErrorLines : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error) Lines.Add(entry.Message);
        }
    }
}
