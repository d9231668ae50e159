using System.Collections;
using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// Switches between the scenes of the game behind the full-screen loading screen and its progress bar, and runs
/// the save-and-transfer sequence around every switch: the room being left is saved and reconciled with the
/// track, the next scene is loaded, its saved objects are made from their templates and put back on their
/// bases, the camera takes the room's width, the room follows the island's day or night and the music changes.
/// The island map is no scene of its own: it is a node of the main scene shown in place of a room. While a
/// switch is in progress new requests are ignored and effects are silent.
/// </summary>
public sealed class LoadingCtrl : Component
{
    /// <summary>The scene the player is in on the title screen and the island map.</summary>
    public const int NoScene = -1;

    /// <summary>The character screen.</summary>
    public const int CharacterScene = 4;

    /// <summary>The scene loaded under the island map when a room is left.</summary>
    public const int IslandScene = 5;

    /// <summary>A fade of the loading screen lasts this long.</summary>
    public const float FadeTime = 2f;

    /// <summary>The settling wait after a room has been filled, before the camera, the light and the music.</summary>
    public const float RoomWait = 2f;

    /// <summary>The settling wait after any other scene has been loaded.</summary>
    public const float SceneWait = 0.5f;

    private CanvasGroup? m_CanvasGroup;

    /// <summary>The progress bar, filled from 0 to 1.</summary>
    public Image? LoadingFill;

    /// <summary>A switch is in progress; new requests are ignored.</summary>
    public bool Loading;

    /// <summary>The UI element shown in place of a scene (the island map), or none.</summary>
    public Node? CurrentShowingObject;

    /// <summary>The UI element the routine <see cref="LoadElement"/> shows.</summary>
    public Node? PendingObject;

    /// <summary>The rooms' scrollable widths by scene index, filled by the main scene from the list of rooms.</summary>
    public IReadOnlyDictionary<int, float> SceneWidth = new Dictionary<int, float>();

    /// <summary>The strength of each room's light by scene index; a scene not listed has full light.</summary>
    public IReadOnlyDictionary<int, float> SceneLight = new Dictionary<int, float>();

    /// <summary>The world point the island map zooms toward when a house is tapped.</summary>
    public Vector3 FocusPosition;

    /// <summary>The scene the player is in: 1 to 4, or -1 on the title screen and the island map.</summary>
    public int CurrentScene = NoScene;

    /// <summary>Open the track when the next room has loaded.</summary>
    private bool OpenTrack;

    public static LoadingCtrl? Instance => Singletons.Get<LoadingCtrl>();

    /// <summary>The loading screen covers the whole view: from the end of a fade-in to the end of the fade-out.</summary>
    public bool LoadingScreenShowing => m_CanvasGroup is { Interactable: true };

    /// <summary>Scenes 1 to 3 are the rooms.</summary>
    public static bool IsRoom(int scene) => SaveManager.RoomKey(scene) != null;

    protected override void Awake()
    {
        Singletons.Register(this);
        m_CanvasGroup = Node.GetComponent<CanvasGroup>();
        SetActive(false);
        Loading = false;
    }

    protected override void OnDestroy() => Singletons.Unregister(this);

    /// <summary>Loads scene <paramref name="index"/> (1 to 4) from the island map.</summary>
    public void LoadScene(int index)
    {
        if (Loading || IslandSunControl.Instance is { Transiting: true }) return;
        if (!World.Scenes.Has(index))
        {
            World.Log.Warning("loading", $"there is no scene {index} to load");
            return;
        }
        SetFill(0f);
        Loading = true;
        StartRoutine(nameof(LoadScene1), LoadScene1(index));
    }

    /// <summary>Leaves the current scene, saving it if it is a room, and loads <paramref name="newScene"/> with the track opened on arrival.</summary>
    public void LoadSceneFromScene(int newScene)
    {
        if (Loading) return;
        if (!World.Scenes.Has(newScene))
        {
            World.Log.Warning("loading", $"there is no scene {newScene} to load");
            return;
        }
        SetFill(0f);
        Loading = true;
        LeaveRoom(out bool switchIsland);
        if (switchIsland) IslandSunControl.Instance?.OnClick();
        var main = Main.Instance;
        main?.HomeButton?.SetActive(false);
        if (newScene != CharacterScene) CharacterTrack.Instance?.ForceSort();
        OpenTrack = true;
        StartRoutine(nameof(LoadScene1), LoadScene1(newScene));
    }

    /// <summary>Leaves the current scene and shows <paramref name="pendingObject"/> (the island map) in its place.</summary>
    public void LoadUIElement(Node? pendingObject)
    {
        if (Loading) return;
        var sun = CameraController.Instance?.Sun;
        if (sun is { IsDestroyed: false })
        {
            if (sun.Switching) return;
            // The room may not change between day and night while it is being left.
            sun.Switching = true;
        }
        Loading = true;
        SetFill(0f);
        PendingObject = pendingObject;
        StartRoutine(nameof(LoadElement), LoadElement());
    }

    /// <summary>Shows or hides the loading screen at once; shown, it blocks every touch.</summary>
    public void SetActive(bool active)
    {
        var group = m_CanvasGroup;
        if (group == null) return;
        group.Alpha = active ? 1f : 0f;
        group.Interactable = active;
        group.BlocksRaycasts = active;
        Cover();
    }

    /// <summary>Once faded in whole, the loading screen hides everything under it, which is then not drawn.</summary>
    private void Cover()
    {
        if (Node.GetComponent<Canvas>() is { } canvas)
            canvas.CoversScreen = m_CanvasGroup is { Interactable: true, Alpha: >= 1f };
    }

    /// <summary>
    /// Saves the room being left, reconciles it with the track and its props, and tells whether the island must
    /// switch between day and night to follow the room.
    /// </summary>
    private void LeaveRoom(out bool switchIsland)
    {
        switchIsland = false;
        bool room = IsRoom(CurrentScene);
        if (room)
        {
            // A toy still in a child's hand is dropped first, so it is saved resting where it fell.
            InputManager.Instance?.LetGoOfAll();
            TrackControl.Instance?.TakeInRow();
            SaveManager.SaveCurrentScene(SaveManager.RoomKey(CurrentScene)!);
        }
        var track = CharacterTrack.Instance;
        track?.TrimData(CurrentScene);
        if (!room) return;
        var sun = RoomSun();
        var island = IslandSunControl.Instance;
        switchIsland = sun != null && island != null && sun.IsDay != island.IsDay;
        track?.SavePropsData(true);
        track?.SaveData();
    }

    /// <summary>The sun of the loaded room, if it has one.</summary>
    private SunControl? RoomSun() => World.FindComponent<SunControl>();

    private IEnumerator LoadScene1(int sceneIndex)
    {
        var main = Main.Instance;
        var track = CharacterTrack.Instance;
        StartRoutine(nameof(FadeLoadingScreen), FadeLoadingScreen(true));
        if (sceneIndex is >= 1 and <= CharacterScene) StartRoutine(nameof(FocusScreen), FocusScreen());
        while (!LoadingScreenShowing) yield return null;

        track?.DestroyCharacters();
        track?.SetTrackElement(false);
        if (CurrentShowingObject != null)
        {
            CurrentShowingObject.SetActive(false);
            main?.ingamePolicyButton?.SetActive(false);
        }

        var load = World.Scenes.LoadSceneAsync(sceneIndex);
        while (load is { IsDone: false })
        {
            SetFill(load.Progress);
            yield return null;
        }

        bool room = IsRoom(sceneIndex);
        var records = room ? SaveManager.LoadFromFile(SaveManager.RoomKey(sceneIndex)!) : new List<ObjectSaveData>();
        track?.AddDataFromOtherScene(sceneIndex);
        var made = MakeSavedObjects(records, sceneIndex);
        track?.SpawnProps(made);
        NuvaObjectsLoader.Instance?.InitializeGame();
        SetFill(1f);

        yield return Wait.Seconds(room ? RoomWait : SceneWait);

        if (sceneIndex == CharacterScene)
        {
            if (CharacterSelectionCtrl.Instance is { } selection) selection.PreScene = CurrentScene;
            yield return Wait.Seconds(1f);
        }
        else
        {
            var camera = CameraController.Instance;
            var sun = RoomSun();
            if (camera != null)
            {
                camera.Sun = sun;
                camera.ResetWidth(SceneWidth.TryGetValue(sceneIndex, out float width) ? width : camera.testWidthValue);
            }
            TrackControl.Instance?.Reset();
            track?.SetTrackElement(true);
            if (!OpenTrack) track?.SetTrack(false);
            main?.HomeButton?.SetActive(true);
            if (IslandSunControl.Instance is { IsDay: false }) sun?.SwitchTime();
        }

        var light = GlobalParameter.Instance?.GlobalLight;
        if (light != null)
        {
            // The room's light is its exposure too: by day its art reads as painted; night's colour darkens it.
            light.Intensity = SceneLight.TryGetValue(sceneIndex, out float intensity) ? intensity : 1f;
            light.Exposure = light.Intensity;
        }

        StartRoutine(nameof(FadeLoadingScreen), FadeLoadingScreen(false));
        Loading = false;
        CurrentScene = sceneIndex;
        if (OpenTrack && room)
        {
            World.Log.Debug("loading", "set track true");
            OpenTrack = false;
            track?.SetTrack(true);
        }
        SoundManager.Instance?.PlayBGM(sceneIndex);
    }

    /// <summary>
    /// Every saved record of the room made from its template (the character template for a character) and placed
    /// where it was saved. A record whose template is missing is left out and said in the log.
    /// </summary>
    private List<NuvaObject> MakeSavedObjects(List<ObjectSaveData> records, int sceneIndex)
    {
        var made = new List<NuvaObject>(records.Count);
        foreach (var record in records)
        {
            var template = record.PrefabID == SaveManager.CharacterID
                ? CharacterTrack.Instance?.CharacterPrefab
                : World.Resources.LoadTemplate("Prefabs/" + record.PrefabID.ToString(CultureInfo.InvariantCulture));
            if (template == null)
            {
                World.Log.Warning("loading", $"ObjectID {record.ObjectID} of scene {sceneIndex} names template {record.PrefabID}, which does not exist; left out");
                continue;
            }
            var node = World.Instantiate(template, new Vector3(record.x, record.y, GlobalParameter.Depth));
            var o = node?.GetComponent<NuvaObject>();
            if (o == null)
            {
                World.Log.Warning("loading", $"template {record.PrefabID} makes no scene object; ObjectID {record.ObjectID} left out");
                if (node != null) World.Destroy(node);
                continue;
            }
            o.NuvaSave = record;
            made.Add(o);
        }
        return made;
    }

    private IEnumerator LoadElement()
    {
        var main = Main.Instance;
        var track = CharacterTrack.Instance;
        LeaveRoom(out bool switchIsland);
        CurrentScene = NoScene;
        StartRoutine(nameof(FadeLoadingScreen), FadeLoadingScreen(true));
        while (!LoadingScreenShowing) yield return null;

        track?.DestroyCharacters();
        if (CurrentShowingObject != null)
        {
            CurrentShowingObject.SetActive(false);
            main?.ingamePolicyButton?.SetActive(false);
        }
        if (PendingObject != null)
        {
            PendingObject.SetActive(true);
            main?.ingamePolicyButton?.SetActive(true);
            main?.CloseMainPanel();
        }
        CurrentShowingObject = PendingObject;
        CameraController.Instance?.ResetCamera();
        if (CameraController.Instance is { } camera) camera.Sun = null;
        track?.SetTrackElement(false);
        main?.HomeButton?.SetActive(false);

        World.Scenes.LoadScene(IslandScene);
        SoundManager.Instance?.PlayBGM(IslandScene);
        // The island is seen in full light whichever room was left.
        var light = GlobalParameter.Instance?.GlobalLight;
        if (light != null) light.Intensity = 1f;

        float fill = 0f;
        while (fill < 0.99f)
        {
            fill += World.Time.DeltaTime;
            SetFill(fill);
            yield return null;
        }
        SetFill(1f);

        if (switchIsland) IslandSunControl.Instance?.OnClick();
        StartRoutine(nameof(FadeLoadingScreen), FadeLoadingScreen(false));
        while (LoadingScreenShowing) yield return null;
        Loading = false;
    }

    private IEnumerator FadeLoadingScreen(bool active)
    {
        if (active) SoundManager.Instance?.StopBGM();
        float sign = active ? 1f : -1f;
        float counter = FadeTime;
        const float speed = 1f / FadeTime;
        do
        {
            float dt = World.Time.DeltaTime;
            if (m_CanvasGroup != null) m_CanvasGroup.Alpha += dt * sign * speed;
            Cover();
            counter -= dt;
            yield return null;
        } while (counter > 0f);
        SetActive(active);
    }

    /// <summary>Zooms the island map toward the tapped house while the loading screen fades in, and puts it back once hidden.</summary>
    private IEnumerator FocusScreen()
    {
        var island = Main.Instance?.SceneSelection;
        if (island == null) yield break;
        var s0 = island.LocalScale;
        var r = World.Rendering();
        var centre = GlobalParameter.Instance?.ScreenPosToGamePos(new Vector2(r.ScreenWidth / 2, r.ScreenHeight / 2))
                     ?? new Vector3(0f, CameraController.RoomCameraY, GlobalParameter.Depth);
        var d = new Vector3(centre.X - FocusPosition.X, centre.Y - FocusPosition.Y, 0f);
        float speed = 2f * d.Length();
        if (d != Vector3.Zero) d = Vector3.Normalize(d);
        float counter = 0.5f;
        while (counter > 0f)
        {
            float dt = World.Time.DeltaTime;
            island.LocalScale += Vector3.One * dt * 4f;
            island.LocalPosition += d * dt * speed * island.LocalScale.Y;
            counter -= dt;
            yield return null;
        }
        while (island.ActiveInHierarchy) yield return null;
        island.LocalPosition = new Vector3(0f, CameraController.RoomCameraY, 0f);
        island.LocalScale = s0;
    }

    private void SetFill(float amount)
    {
        if (LoadingFill != null) LoadingFill.FillAmount = amount;
    }
}
