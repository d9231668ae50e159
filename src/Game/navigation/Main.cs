using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The main scene's controller: keeps the title screen, the island map, the canvas and the track alive across
/// scene loads, stretches the island map over wide views, answers whether the room camera may scroll, and
/// carries the action of the title screen's main button and of the rooms' home button.
/// </summary>
public sealed class Main : Component
{
    /// <summary>The island map is drawn this many units wide; wider views stretch it sideways.</summary>
    public const float IslandWidth = 30f;

    /// <summary>The sound of the main and home buttons.</summary>
    public const int ButtonSound = 10;

    /// <summary>The UI canvas of the main scene.</summary>
    public Node? Canvas;

    /// <summary>The island map.</summary>
    public Node? SceneSelection;

    /// <summary>The title screen's button.</summary>
    public Node? MainButton;

    /// <summary>The button shown in rooms that returns to the island map.</summary>
    public Node? HomeButton;

    /// <summary>The title screen's picture.</summary>
    public Node? MainImage;

    /// <summary>The privacy-policy button shown with the island map.</summary>
    public Node? ingamePolicyButton;

    private float _stretch = -1f;

    public static Main? Instance => Singletons.Get<Main>();

    /// <summary>
    /// The room camera may scroll: the loading screen does not cover the view, the island map is not shown, and
    /// neither the track nor its bar is busy.
    /// </summary>
    public static bool CanCameraMove
    {
        get
        {
            var loading = LoadingCtrl.Instance;
            if (loading != null && (loading.LoadingScreenShowing || loading.CurrentShowingObject is { ActiveInHierarchy: true })) return false;
            return TrackControl.Instance is not { LOCK: true } && CharacterTrack.Instance is not { LOCK: true };
        }
    }

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Start()
    {
        // The window is always landscape on the desktop; there is no orientation to lock.
        var track = CharacterTrack.Instance;
        if (track != null) Root(track.Node).KeepAlive = true;
        Root(Node).KeepAlive = true;
        if (Canvas != null) Root(Canvas).KeepAlive = true;
        if (SceneSelection != null) Root(SceneSelection).KeepAlive = true;
        FitIsland();
    }

    /// <summary>A window that changes size stretches the island map anew, unless a load is zooming it.</summary>
    protected override void LateUpdate()
    {
        if (LoadingCtrl.Instance is { Loading: true }) return;
        FitIsland();
    }

    /// <summary>The island map fills the width of views wider than <see cref="IslandWidth"/>.</summary>
    private void FitIsland()
    {
        var island = SceneSelection;
        var camera = CameraController.Instance;
        if (island == null || camera == null) return;
        float stretch = MathF.Max(1f, camera.Width_Half * 2f / IslandWidth);
        if (stretch == _stretch) return;
        _stretch = stretch;
        island.LocalScale = new Vector3(stretch, 1f, 1f);
    }

    /// <summary>Goes to the island map: from the title screen, from a room, from the character screen.</summary>
    public void MainMenuButton()
    {
        ADManager.ShowAD(ADManager.ADName.EnterIslandAd, null);
        SoundManager.Instance?.UISfx(ButtonSound);
        LoadingCtrl.Instance?.LoadUIElement(SceneSelection);
    }

    /// <summary>Hides the title screen.</summary>
    public void CloseMainPanel()
    {
        MainImage?.SetActive(false);
        MainButton?.SetActive(false);
    }

    private static Node Root(Node node)
    {
        while (node.Parent != null) node = node.Parent;
        return node;
    }
}
