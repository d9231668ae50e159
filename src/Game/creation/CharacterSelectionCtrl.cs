using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Storage;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The character screen: a strip of twenty cells, one per created character, that scrolls under the finger and
/// snaps to a cell after a fling, and the editor it opens. An empty cell makes a new character with a random look
/// (who also rides the track); a filled one opens the editor on its character. Leaving the editor keeps the new
/// look in the list, in every room and on the track. Locked cells offer a video instead.
/// </summary>
public sealed class CharacterSelectionCtrl : Component
{
    public const int MaxCharacters = SaveManager.MaxCharacters;

    /// <summary>Content units the strip travels from its first cell to its last.</summary>
    public const float StripLength = 11400f;

    /// <summary>
    /// How near a cell's position the strip counts as on it: the strip's position is worked out from its content's
    /// place, and a strip resting on a cell reads a hair off it, which must not make it snap to the next cell.
    /// </summary>
    private const float OnCell = 1e-4f;

    /// <summary>The longest a snap takes, in seconds.</summary>
    public const float MaxSnapSeconds = 2f;

    /// <summary>How long a tapped card takes to glide to the middle of the strip.</summary>
    public const float GlideSeconds = 0.35f;

    /// <summary>The ask box.</summary>
    public VideoAskCtrl? videoAsk;

    /// <summary>Shown while the editor is open: the editor figure, the panels.</summary>
    public Node[] AllCreationElements = [];

    /// <summary>Shown while the strip is open.</summary>
    public Node[] AllSelectionElements = [];

    private CharacterData?[] Datas = new CharacterData?[MaxCharacters];

    /// <summary>The screen's back button: it closes the editor, or leaves the screen from the strip.</summary>
    public Button? ReturnButton;

    /// <summary>The strip of cells.</summary>
    public ScrollRect? m_ScrollRect;

    private float speedLimit = 1000f;
    private bool SpeedLimitReached;
    private bool Lock;

    /// <summary>The scene to return to; -1 the island map.</summary>
    public int PreScene = LoadingCtrl.NoScene;

    /// <summary>The cells in strip order: child 0 the create button, child 1 the figure's button, a lock on the cell.</summary>
    public Node[] Cells = [];

    private int CurrentIndex = -1;

    /// <summary>The editor is open.</summary>
    private bool _editing;

    public static CharacterSelectionCtrl? Instance => Singletons.Get<CharacterSelectionCtrl>();

    /// <summary>The slot being edited; -1 before the screen is set up.</summary>
    public int EditingIndex => CurrentIndex;

    /// <summary>The created characters by slot (an empty slot is null).</summary>
    public IReadOnlyList<CharacterData?> Characters => Datas;

    /// <summary>A fling is under way.</summary>
    public bool Flinging => SpeedLimitReached;

    /// <summary>A snap is being animated.</summary>
    public bool Snapping => Lock;

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Start()
    {
        Datas = SaveManager.LoadCreationData();
        Invoke(Init, 0.5f);
    }

    /// <summary>Shows the strip with the first cell ready, and opens the cells unlocked earlier.</summary>
    public void Init()
    {
        CurrentIndex = -1;
        SetCreationMode(false);
        var store = World.Preferences();
        for (int i = 0; i < Cells.Length; i++)
        {
            SetCellInteractable(i, i == 0);
            if (store.GetInt(CharacterLockCtrl.UnlockKey(i), 0) == 1) Cells[i].GetComponent<CharacterLockCtrl>()?.UnlockItem(i);
        }
    }

    /// <summary>Switches between the editor (<paramref name="active"/>) and the strip.</summary>
    public void SetCreationMode(bool active)
    {
        foreach (var n in AllCreationElements) n.SetActive(active);
        foreach (var n in AllSelectionElements) n.SetActive(!active);
        if (ReturnButton != null)
        {
            ReturnButton.OnClick.RemoveAllListeners();
            if (active) ReturnButton.OnClick.AddListener(() => SetCreationMode(false));
            else ReturnButton.OnClick.AddListener(ReturnHome);
        }
        _editing = active;
        if (active) CharacterCreation.Instance?.ForcePanel();
        else
        {
            KeepEdits();
            SoundManager.Instance?.UISfx(19);
        }
        SaveManager.SaveCreationData(Datas);
        for (int i = 0; i < Cells.Length && i < Datas.Length; i++)
        {
            var cell = Cells[i];
            var record = Datas[i];
            if (cell.ChildCount >= 2)
            {
                cell.GetChild(0).SetActive(record == null);
                cell.GetChild(1).SetActive(record != null);
            }
            if (record != null) cell.GetComponentInChildren<CharacterPreview>(includeInactive: true)?.UpdateCharacter(record);
        }
        if (CurrentIndex == -1) CurrentIndex = 0;
    }

    /// <summary>
    /// The window is closing: a character being dressed keeps what was chosen for it so far, as the back arrow
    /// would keep it, in the list, in every room and on the track.
    /// </summary>
    public void SaveOnClose()
    {
        if (!_editing) return;
        KeepEdits();
        SaveManager.SaveCreationData(Datas);
    }

    /// <summary>The editor's choices go into the character being edited, and from it to the rooms and the track.</summary>
    private void KeepEdits()
    {
        if (CurrentIndex == -1 || Datas[CurrentIndex] is not { } record) return;
        CharacterCreation.Instance?.GetPanelData(record);
        SaveManager.Instance?.TryUpdateSceneData(record);
        CharacterTrack.Instance?.TryUpdateTrack(record);
    }

    /// <summary>What both buttons of cell <paramref name="index"/> do: open its character, or make one; a locked cell asks for a video.</summary>
    public void OnNewCharacterCreate(int index)
    {
        if ((uint)index >= (uint)Datas.Length) return;
        var cellLock = index < Cells.Length ? Cells[index].GetComponent<CharacterLockCtrl>() : null;
        if (cellLock is { isLock: true })
        {
            videoAsk?.ShowAskBox((index, cellLock));
            return;
        }
        CurrentIndex = index;
        var record = Datas[index];
        if (record == null)
        {
            record = new CharacterData();
            record.RandomizeData(World.Random);
            record.UNIQUE_ID = FreshUniqueID();
            Datas[index] = record;
            CharacterTrack.Instance?.AddData(record);
        }
        SoundManager.Instance?.UISfx(19);
        SetCreationMode(true);
        CharacterCreation.Instance?.SetPanelData(record);
    }

    /// <summary>Leaves the screen: back to the room it was entered from, or to the island map.</summary>
    public void ReturnHome()
    {
        var main = Main.Instance;
        var loading = LoadingCtrl.Instance;
        // With nowhere to go (a screen opened on its own, without the island), the strip stays rather than vanish.
        if (PreScene == LoadingCtrl.NoScene ? main == null : loading == null)
        {
            World.Log.Warning("creation", $"the character screen has nowhere to return to (scene {PreScene}); it stays open");
            return;
        }
        Node.SetActive(false);
        if (PreScene == LoadingCtrl.NoScene) main!.MainMenuButton();
        else loading!.LoadSceneFromScene(PreScene);
    }

    /// <summary>The identities of every stored created character.</summary>
    public static HashSet<int> GetIDs()
    {
        var ids = new HashSet<int>();
        foreach (var d in SaveManager.LoadCreationData())
            if (d != null) ids.Add(d.UNIQUE_ID);
        return ids;
    }

    /// <summary>
    /// An identity no character carries anywhere: not a created one, not one on the track, not one saved in any
    /// room nor one in the world now. A number shared with a starting character would restyle that one too.
    /// </summary>
    private int FreshUniqueID()
    {
        int highest = 0;
        foreach (var d in Datas)
            if (d != null) highest = Math.Max(highest, d.UNIQUE_ID);
        void Scan(List<ObjectSaveData> records)
        {
            foreach (var r in records) highest = Math.Max(highest, r.My_CharacterData.UNIQUE_ID);
        }
        foreach (var suffix in SaveManager.RoomSuffixes) Scan(SaveManager.LoadFromFile(SaveManager.Key(suffix)));
        foreach (var page in SaveManager.LoadTrackData()) Scan(page);
        Scan(SaveManager.LoadFromFile(SaveManager.Key(SaveManager.TrackPropsEntry)));
        var live = new List<NuvaObject>();
        World.FindComponents(live, includeInactive: true);
        foreach (var o in live) highest = Math.Max(highest, o.NuvaSave.My_CharacterData.UNIQUE_ID);
        return highest + 1;
    }

    // ------------------------------------------------------------------ the strip's snapping

    protected override void Update()
    {
        var strip = m_ScrollRect;
        if (Lock || strip == null) return;
        float v = strip.Velocity.Length();
        if (!SpeedLimitReached)
        {
            if (v > speedLimit) SpeedLimitReached = true;
            return;
        }
        // A finger still on the strip carries it; the snap waits until it lets go.
        if (v > speedLimit || strip.IsDragging) return;
        float p = strip.HorizontalNormalizedPosition;
        const int Last = MaxCharacters - 1;
        int n;
        float target;
        if (strip.Velocity.X > 0f)
        {
            n = -1;
            for (int i = Last; i >= 0; i--)
                if (i / (float)Last <= p + OnCell) { n = i; break; }
            if (n < 0) n = 0;
        }
        else
        {
            n = -1;
            for (int i = 0; i <= Last; i++)
                if (i / (float)Last >= p - OnCell) { n = i; break; }
            if (n < 0) n = Last;
        }
        target = Math.Clamp(n / (float)Last, 0f, 1f);
        SnapToCell(n, target, null);
    }

    /// <summary>
    /// A tap on a card that is not the strip's answering one (a card beside the middle, or one a slow drag brought
    /// there): the strip glides to put it in the middle, where the next tap opens it.
    /// </summary>
    public void BringToMiddle(int index)
    {
        var strip = m_ScrollRect;
        if (Lock || strip == null || strip.IsDragging || (uint)index >= (uint)Cells.Length) return;
        SnapToCell(index, index / (float)(MaxCharacters - 1), GlideSeconds);
    }

    /// <summary>Makes cell <paramref name="n"/> the one that answers and moves the strip onto it.</summary>
    private void SnapToCell(int n, float target, float? seconds)
    {
        for (int i = 0; i < Cells.Length; i++) SetCellInteractable(i, i == n);
        SpeedLimitReached = false;
        m_ScrollRect!.ScrollSensitivity = 0f;
        Lock = true;
        StartRoutine("Reenable", Reenable(target, seconds));
    }

    /// <summary>The snap: as long as the rest of the way would take at the fling's speed (at most two seconds), or as long as given.</summary>
    private IEnumerator Reenable(float target, float? seconds)
    {
        var strip = m_ScrollRect!;
        float start = strip.HorizontalNormalizedPosition;
        float distance = MathF.Abs(target - start);
        float speed = MathF.Abs(strip.Velocity.X);
        float c = distance <= 0f ? 0f : seconds ?? (speed > 0f ? MathF.Min(distance * StripLength / speed, MaxSnapSeconds) : MaxSnapSeconds);
        float d = c;
        while (c > 0f)
        {
            strip.HorizontalNormalizedPosition = start + (target - start) * (d - c) / d;
            c -= World.Time.DeltaTime;
            yield return null;
        }
        strip.HorizontalNormalizedPosition = target;
        strip.ScrollSensitivity = 1f;
        Lock = false;
    }

    private void SetCellInteractable(int index, bool interactable)
    {
        var cell = Cells[index];
        for (int c = 0; c < 2 && c < cell.ChildCount; c++)
        {
            var button = cell.GetChild(c).GetComponent<Button>();
            if (button != null) button.Interactable = interactable;
        }
    }
}
