using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// The game without a window, with its real art and sounds, for playing in a room: a headless host with the
/// installed content, a store that may carry over from an earlier session, and helpers to find the room's
/// objects by identity and to drag them with a finger. An Error line logged while it plays fails the test at
/// the next frame (see <see cref="HeadlessHost.ExpectErrors"/>).
/// </summary>
public sealed class RoomGame
{
    public const float Frame = 1f / 60f;

    /// <summary>Drawing the art and making the sounds take a moment: once for every test.</summary>
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtPipeline.Build(GameArt.CreateBook(), new ArtSettings(), new Log()));
    private static readonly Lazy<SoundLibrary> Sounds = new(() => SoundLibrary.Build(null, new Log()));

    /// <summary>A fresh game; with <paramref name="store"/> it starts from the texts of an earlier session's store.</summary>
    public RoomGame(IReadOnlyDictionary<string, string>? store = null)
    {
        Host = new HeadlessHost(1920, 1080);
        if (store != null)
            foreach (var (key, value) in store) Host.Preferences.SetString(key, value);
        Art.Value.RegisterInto(World.Resources);
        GameContent.Install(World, Sounds.Value);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>
    /// Opens a room as the program's --scene does, through the loading screen, waits until the loading screen
    /// has faded out and then until its objects have settled.
    /// </summary>
    public RoomGame Open(int scene, float settleSeconds = 2f)
    {
        GameContent.Open(World, scene);
        WaitForLoading();
        Assert.Equal(scene, LoadingCtrl.Instance!.CurrentScene);
        Host.StepSeconds(settleSeconds, Frame);
        return this;
    }

    /// <summary>Steps until no scene is loading and the loading screen has gone.</summary>
    public void WaitForLoading(float limit = 20f)
    {
        Host.Step(Frame);
        Assert.True(Host.StepUntil(() => LoadingCtrl.Instance is { Loading: false, LoadingScreenShowing: false }, limit, Frame),
            "the loading screen never went away");
    }

    /// <summary>Every text in the store, to start another session from.</summary>
    public Dictionary<string, string> StoreTexts()
    {
        var texts = new Dictionary<string, string>();
        foreach (var suffix in SaveManager.EntrySuffixes)
            texts[SaveManager.Key(suffix)] = Host.Preferences.GetString(SaveManager.Key(suffix), "");
        return texts;
    }

    public List<NuvaObject> Objects()
    {
        var all = new List<NuvaObject>();
        World.FindComponents(all, includeInactive: true);
        return all;
    }

    public NuvaObject Object(int objectId) => Objects().Single(o => o.NuvaSave.ObjectID == objectId);

    public BaseControl Base(int objectId, int baseId) => Object(objectId).GetNuvaFunctions<BaseControl>().First(b => b.BaseID == baseId);

    public static FindControl Finder(NuvaObject o) => o.GetNuvaFunction<FindControl>()!;

    public CameraController Camera => CameraController.Instance!;

    /// <summary>Puts the camera over <paramref name="x"/> at once and at rest.</summary>
    public void LookAt(float x)
    {
        var c = Camera;
        c.ResetCamera();
        x = Math.Clamp(x, c.x_Min, c.x_Max);
        c.Node.Position = new Vector3(x, CameraController.RoomCameraY, c.Node.Position.Z);
        c.Target_X_Pixel = x * c.POSTOPIXEL;
        Host.Step(Frame);
    }

    /// <summary>
    /// Presses on the prop's picture, holds until it is picked up, carries it so that its foot ends at
    /// <paramref name="foot"/>, lets go and waits until it has landed.
    /// </summary>
    public void Drag(NuvaObject prop, Vector2 foot, float settleSeconds = 1.5f)
    {
        var grip = Grip(prop);
        Host.PressWorld(0, grip);
        Host.StepFrames(12, Frame);
        Assert.True(prop.GetNuvaFunction<SelectionControl>()!.Selected, $"'{prop.Node.Name}' was not picked up at {grip}");
        for (int i = 1; i <= 20; i++)
        {
            Host.MoveWorld(0, Vector2.Lerp(grip, foot, i / 20f));
            Host.Step(Frame);
        }
        Host.StepFrames(10, Frame);
        Host.ReleaseWorld(0, foot);
        Host.Step(Frame);
        Host.StepSeconds(settleSeconds, Frame);
    }

    /// <summary>A point where a finger takes the prop: on its picture, where nothing in front of it is picked instead.</summary>
    public Vector2 Grip(NuvaObject prop)
    {
        var touch = prop.GetNuvaFunction<TouchControl>()!;
        if (prop.Bottom.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>() != null) return Grip(touch, prop.Bottom);
        // A character has no picture of its own: it is taken by the outline it is picked by.
        var outline = touch.Node.GetComponentInChildren<Nuva.Platform.Physics.Collider2D>()!.Bounds;
        return Grip(touch, outline.Min, outline.Max);
    }

    /// <summary>
    /// A point on the picture of <paramref name="picture"/> where the input manager picks <paramref name="touch"/>,
    /// searched from the middle of the picture's lower part outwards.
    /// </summary>
    public Vector2 Grip(TouchControl touch, Node picture)
    {
        var (min, max) = picture.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!.Bounds;
        return Grip(touch, min, max);
    }

    private Vector2 Grip(TouchControl touch, Vector2 min, Vector2 max)
    {
        var input = InputManager.Instance!;
        var start = new Vector2((min.X + max.X) / 2f, min.Y + (max.Y - min.Y) * 0.35f);
        const int steps = 12;
        for (int ring = 0; ring <= steps; ring++)
            for (int i = -ring; i <= ring; i++)
                foreach (var j in new[] { -ring, ring })
                    foreach (var (dx, dy) in new[] { (i, j), (j, i) })
                    {
                        var p = start + new Vector2(dx * (max.X - min.X), dy * (max.Y - min.Y)) / (2f * steps);
                        if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
                        if (input.PickObject(Host.WorldToScreen(p)) == touch) return p;
                    }
        throw new InvalidOperationException($"no point of '{touch.Node.Name}' picks its object");
    }

    /// <summary>
    /// What a finger takes at each point of a <paramref name="steps"/> x <paramref name="steps"/> grid over the
    /// outlines that lies inside one of them (a way to measure how much of a thing is in sight).
    /// </summary>
    public List<TouchControl?> FingersOn(IReadOnlyList<Nuva.Platform.Physics.Collider2D> outlines, int steps)
    {
        var (min, max) = (outlines[0].Bounds.Min, outlines[0].Bounds.Max);
        foreach (var o in outlines) (min, max) = (Vector2.Min(min, o.Bounds.Min), Vector2.Max(max, o.Bounds.Max));
        var picked = new List<TouchControl?>();
        for (int i = 0; i < steps; i++)
            for (int j = 0; j < steps; j++)
            {
                var at = min + (max - min) * new Vector2((i + 0.5f) / steps, (j + 0.5f) / steps);
                if (outlines.Any(o => o.OverlapPoint(at))) picked.Add(InputManager.Instance!.PickObject(Host.WorldToScreen(at)));
            }
        return picked;
    }

    /// <summary>
    /// Taps <paramref name="touch"/> on the picture of <paramref name="picture"/> where a finger finds it, after
    /// checking the finger finds it there; a zone without a picture of its own (a shut drawer, drawn by its chest)
    /// is tapped in its middle.
    /// </summary>
    public void TapPicture(TouchControl touch, Node picture)
    {
        var at = picture.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>() != null ? Grip(touch, picture) : XY(picture.Position);
        Assert.Same(touch, InputManager.Instance!.PickObject(Host.WorldToScreen(at)));
        Host.TapWorld(at);
        Host.StepSeconds(0.6f, Frame);
    }

    /// <summary>The draw order of the object's picture among the world's quads, back to front.</summary>
    public int DrawIndex(NuvaObject o) => Host.DrawIndexOf(o.Bottom.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
