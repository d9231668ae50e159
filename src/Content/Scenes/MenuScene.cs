using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Scenes;

/// <summary>
/// The main scene's way through the game: the main controller, the title screen (a bright picture of the island
/// under the game's ribbon, and a big play button), the home button of the rooms, the privacy-policy button of
/// the island map, the island map itself, the loading screen with its progress bar, and scene 5, the empty
/// scene shown under the island map.
/// </summary>
public static class MenuScene
{
    public const string CanvasName = "MainCanvas";
    public const string LoadingName = "LoadingScreen";
    public const string Title = "Nuva Island";

    /// <summary>The main canvas draws over the rooms and the track; the loading screen over everything.</summary>
    public const int CanvasOrder = 50;
    public const int LoadingOrder = 1000;

    /// <summary>The island map at night is softer than a room at night, so its lit windows and stars still read.</summary>
    public static readonly Color IslandNight = new(0.55f, 0.6f, 0.9f, 1f);

    /// <summary>What the rooms are like, for scene loading: their widths and the strength of their light.</summary>
    public sealed record RoomSetting(int SceneIndex, float Width, float Light);

    /// <summary>Registers scene 5.</summary>
    public static void Register(World world) => world.Scenes.Register(LoadingCtrl.IslandScene, "Island", _ => { });

    /// <summary>
    /// Opens the game on <paramref name="scene"/>: the main scene with its title screen; for a room or the
    /// character screen, that scene is then entered through the loading screen as a tapped house enters it,
    /// fades and waits included. Any other scene (the development scenes) opens on its own.
    /// </summary>
    public static void Open(World world, int scene)
    {
        bool entered = scene is >= 1 and <= LoadingCtrl.CharacterScene;
        if (scene != MainScene.BuildIndex && !entered)
        {
            world.Scenes.LoadNow(scene);
            return;
        }
        world.Scenes.LoadNow(MainScene.BuildIndex);
        if (!entered) return;
        Main.Instance?.CloseMainPanel();
        var loading = LoadingCtrl.Instance;
        if (loading == null) return;
        loading.SetActive(true);
        loading.LoadScene(scene);
    }

    /// <summary>The loading screen's backdrop, on its page.</summary>
    private const string LoadingBack = IslandArt.LoadingPrefix + "back";

    /// <summary>
    /// The atlas page the first frames of <paramref name="scene"/> draw from, known once the art is registered and
    /// before the main scene is built: the island's for the title (it holds the shared pictures too), the loading
    /// screen's on the way into a room (it covers the rest); null for a scene opened on its own.
    /// </summary>
    public static Texture? OpeningPage(World world, int scene)
    {
        string? first = scene == MainScene.BuildIndex ? IslandArt.Prefix + "sky_day"
            : scene is >= 1 and <= LoadingCtrl.CharacterScene ? LoadingBack : null;
        return first == null ? null : world.Resources.Load<Sprite>(first)?.Texture;
    }

    /// <summary>Builds the flow's lasting nodes into the main scene.</summary>
    public static void Build(World world, IReadOnlyList<RoomSetting> rooms)
    {
        var gp = GlobalParameter.Instance;
        if (gp != null) gp.LightColor_Night = IslandNight;
        var island = IslandMap.Build(world);
        var loading = BuildLoadingScreen(world);
        loading.SceneWidth = rooms.ToDictionary(r => r.SceneIndex, r => r.Width);
        loading.SceneLight = rooms.ToDictionary(r => r.SceneIndex, r => r.Light);

        var canvas = world.CreateCanvas(CanvasName, CanvasOrder);
        canvas.Node.KeepAlive = true;
        var ui = canvas.Node;
        var title = BuildTitle(world, ui);
        var play = Picture(world, ui, "MainButton", "play", new Vector2(0f, 110f), 340f);
        Bobbing.Add(play, 0f, 1.6f, pulse: 0.06f);

        var home = Picture(world, ui, "HomeButton", "home", new Vector2(150f, -150f), 220f, corner: new Vector2(0f, 1f));
        var policy = Picture(world, ui, "PolicyButton", "policy", new Vector2(-110f, 110f), 150f, corner: new Vector2(1f, 0f));

        world.Build("MainController", n =>
        {
            n.KeepAlive = true;
            var main = n.AddComponent<Main>();
            main.Canvas = ui;
            main.SceneSelection = island;
            main.MainImage = title.Node;
            main.MainButton = play.Node;
            main.HomeButton = home.Node;
            main.ingamePolicyButton = policy.Node;
            play.Node.AddComponent<Button>().OnClick.AddListener(main.MainMenuButton);
            home.Node.AddComponent<Button>().OnClick.AddListener(main.MainMenuButton);
            policy.Node.AddComponent<Button>();
            policy.Node.AddComponent<PolicyManager>();
        });
        PolicyScene.Build(world);
        PictureScene.Build(world, home);
        HostScene.Build(world, ui, home);
        home.Node.SetActive(false);
        policy.Node.SetActive(false);
    }

    private static Sprite? Sprite(World world, string name) =>
        world.Resources.Load<Sprite>((name.StartsWith("Art/", StringComparison.Ordinal) ? "" : IslandArt.UiPrefix) + name);

    /// <summary>An image of <paramref name="size"/> canvas units (its longer side) at a place from a corner of its parent.</summary>
    private static RectTransform Picture(World world, Node parent, string name, string sprite, Vector2 at, float size,
        Vector2? corner = null, float? height = null)
    {
        var rect = parent.CreateUiChild(name);
        var c = corner ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = rect.AnchorMax = c;
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = Sprite(world, sprite);
        var native = image.Sprite?.Size ?? new Vector2(size, size);
        float k = size / MathF.Max(native.X, native.Y);
        rect.SizeDelta = height is { } h ? new Vector2(size, h) : native * k;
        rect.AnchoredPosition = at;
        return rect;
    }

    private static RectTransform Stretched(World world, Node parent, string name, string sprite, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = Sprite(world, sprite);
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>The title picture: the island in the sun, the houses on it, clouds drifting, the ribbon with the game's name.</summary>
    private static RectTransform BuildTitle(World world, Node ui)
    {
        var title = ui.CreateUiChild("MainImage");
        title.FillParent();
        var sky = Stretched(world, title.Node, "Sky", IslandArt.Prefix + "sky_day", Vector2.Zero, Vector2.One);
        sky.Node.GetComponent<Image>()!.RaycastTarget = true;
        var sun = Picture(world, title.Node, "Sun", IslandArt.Prefix + "sun", new Vector2(-250f, -240f), 400f, corner: Vector2.One);
        Bobbing.Add(sun, 0f, 0.5f, pulse: 0.04f);
        var clouds = new (string Sprite, Vector2 At, float Size, float Reach)[]
        {
            (IslandArt.Prefix + "cloud", new(-700f, 520f), 520f, 60f),
            (IslandArt.Prefix + "cloud_small", new(-120f, 640f), 340f, -45f),
            (IslandArt.Prefix + "cloud", new(620f, 240f), 460f, 50f),
        };
        foreach (var c in clouds)
            Bobbing.Add(Picture(world, title.Node, "Cloud", c.Sprite, c.At, c.Size), c.Reach, 0.25f);
        Stretched(world, title.Node, "Sea", IslandArt.Prefix + "sea", Vector2.Zero, new Vector2(1f, 0.36f));
        Stretched(world, title.Node, "Horizon", IslandArt.Prefix + "horizon", new Vector2(0f, 0.345f), new Vector2(1f, 0.375f));
        Picture(world, title.Node, "Island", IslandArt.Prefix + "island", new Vector2(0f, -420f), 2300f);
        foreach (var (sprite, x, y, size) in new[] { ("palm", -1000f, -420f, 380f), ("palm", 1010f, -400f, 400f) })
            Bobbing.Add(Picture(world, title.Node, "Palm", IslandArt.Prefix + sprite, new Vector2(x, y), size), 6f, 0.4f);
        foreach (var (sprite, x, y, size) in new[] { ("house_princess", -760f, -310f, 470f), ("house_navy", 0f, -200f, 500f), ("house_boy", 760f, -310f, 460f) })
            Picture(world, title.Node, "House", IslandArt.Prefix + sprite, new Vector2(x, y), size);
        Bobbing.Add(Picture(world, title.Node, "Boat", IslandArt.Prefix + "boat", new Vector2(-1180f, -590f), 300f), 14f, 0.5f);
        Bobbing.Add(Picture(world, title.Node, "Boat", IslandArt.Prefix + "boat", new Vector2(1150f, -610f), 260f), -12f, 0.6f);

        var ribbon = Picture(world, title.Node, "Ribbon", "ribbon", new Vector2(0f, 430f), 1400f);
        Bobbing.Add(ribbon, 0f, 0.35f, rise: 10f);
        var name = ribbon.Node.CreateUiChild("Name");
        name.AnchorMin = new Vector2(0.1f, 0.2f);
        name.AnchorMax = new Vector2(0.9f, 0.8f);
        name.SizeDelta = Vector2.Zero;
        var label = name.Node.AddComponent<TextLabel>();
        label.Text = Title;
        label.FontSize = 150f;
        label.Color = Color.White;
        return title;
    }

    /// <summary>The loading screen: a soft sky with clouds, the sun turning, and the progress bar with a boat sailing along its fill.</summary>
    private static LoadingCtrl BuildLoadingScreen(World world)
    {
        var canvas = world.CreateCanvas(LoadingName, LoadingOrder);
        var n = canvas.Node;
        n.KeepAlive = true;
        n.AddComponent<CanvasGroup>();
        var back = Stretched(world, n, "Back", LoadingBack, Vector2.Zero, Vector2.One);
        back.Node.GetComponent<Image>()!.RaycastTarget = true;
        foreach (var (sprite, x, y, size, reach) in new[]
                 {
                     ("cloud", -620f, 420f, 520f, 70f), ("cloud_small", 560f, 520f, 360f, -60f), ("cloud_small", 120f, -520f, 300f, 50f),
                 })
            Bobbing.Add(Picture(world, n, "Cloud", IslandArt.LoadingPrefix + sprite, new Vector2(x, y), size), reach, 0.3f);
        var sun = Picture(world, n, "Sun", IslandArt.LoadingPrefix + "sun", new Vector2(0f, 190f), 420f);
        Bobbing.Add(sun, 0f, 0.8f, pulse: 0.05f, spin: 25f);

        var frame = Picture(world, n, "Bar", IslandArt.LoadingPrefix + "bar_frame", new Vector2(0f, -200f), 1320f);
        var fill = Picture(world, frame.Node, "Fill", IslandArt.LoadingPrefix + "bar_fill", Vector2.Zero, 1260f);
        var fillImage = fill.Node.GetComponent<Image>()!;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        var boat = Picture(world, fill.Node, "Boat", IslandArt.LoadingPrefix + "boat", new Vector2(0f, 70f), 200f, corner: new Vector2(0f, 0.5f));
        boat.Node.AddComponent<FillRider>().Fill = fillImage;
        Bobbing.Add(boat, 0f, 1.2f, rise: 8f);

        var ctrl = n.AddComponent<LoadingCtrl>();
        ctrl.LoadingFill = fillImage;
        return ctrl;
    }
}

/// <summary>
/// A gentle motion of a UI picture: it sways sideways by <see cref="Reach"/>, rises and sinks by
/// <see cref="Rise"/>, pulses its size by <see cref="Pulse"/> and turns at <see cref="Spin"/> degrees a second.
/// </summary>
public sealed class Bobbing : Component
{
    public float Reach;
    public float Rise;
    public float Pulse;
    public float Spin;
    public float Speed = 1f;

    private RectTransform? _rect;
    private Vector2 _home;
    private float _time;

    public static void Add(RectTransform rect, float reach, float speed, float rise = 0f, float pulse = 0f, float spin = 0f)
    {
        var b = rect.Node.AddComponent<Bobbing>();
        b.Reach = reach;
        b.Speed = speed;
        b.Rise = rise;
        b.Pulse = pulse;
        b.Spin = spin;
    }

    protected override void Start()
    {
        _rect = Node.GetComponent<RectTransform>();
        if (_rect != null) _home = _rect.AnchoredPosition;
        _time = _home.X * 0.013f;
    }

    protected override void Update()
    {
        if (_rect == null) return;
        _time += World.Time.DeltaTime * Speed;
        float s = MathF.Sin(_time * MathF.Tau);
        _rect.AnchoredPosition = _home + new Vector2(Reach * MathF.Sin(_time * MathF.PI), Rise * s);
        if (Pulse != 0f)
        {
            float k = 1f + Pulse * s;
            Node.LocalScale = new Vector3(k, k, 1f);
        }
        if (Spin != 0f) Node.LocalRotation = (Node.LocalRotation + Spin * World.Time.DeltaTime) % 360f;
    }
}

/// <summary>Keeps a picture (the loading screen's boat) at the end of a filling bar.</summary>
public sealed class FillRider : Component
{
    public Image? Fill;

    private RectTransform? _rect;

    protected override void Start() => _rect = Node.GetComponent<RectTransform>();

    protected override void Update()
    {
        if (_rect == null || Fill == null) return;
        float amount = Fill.FillAmount;
        _rect.AnchorMin = _rect.AnchorMax = new Vector2(amount, _rect.AnchorMin.Y);
    }
}
