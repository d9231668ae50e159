using System.Collections;
using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The character track: the strip below the room that carries characters, with the props they hold, from room
/// to room. In a room it offers the free characters (new ones, and those carried out of a room) and the
/// characters of the two other rooms, in pages of six standing on the bar. Four sort buttons choose the order;
/// three of them keep the bar to one kind of character (the player's own, the round heads, the square heads).
/// Opening the track lowers the camera and walks the first page in from both edges of the view.
///
/// The track owns its pages and the records of the props riding on its characters; the records are shared
/// with the spawned objects, so what an object writes into its record is what the track saves. Around every
/// change of scene it reconciles the rooms' entries with itself, so that each character belongs to exactly one
/// room or to the track and every prop stays with the character it rides on.
/// </summary>
public sealed class CharacterTrack : Component
{
    /// <summary>Characters on one page.</summary>
    public const int CountPerpage = 6;

    /// <summary>How long the spawn routines wait for new objects to settle, and the pause between prop passes.</summary>
    public const float SettleTime = 0.1f;

    /// <summary>Where a spawned object waits, out of sight, until it is placed.</summary>
    public static readonly Vector3 ParkBelow = new(0f, -100f, 0f);
    public static readonly Vector3 ParkAbove = new(0f, 100f, 0f);
    public static readonly Vector3 PropPark = new(0f, 500f, GlobalParameter.Depth);

    /// <summary>How far the open track lowers the camera to show the strip, and how fast.</summary>
    public const float CameraDrop = 3.61f;

    /// <summary>The index of the appear effect among the run-time effects, and how many puffs a character gets.</summary>
    public const int AppearEffectIndex = 6;
    public const int AppearPuffs = 3;

    /// <summary>The UI sound of opening and closing the track.</summary>
    public const int OpenCloseSound = 9;

    /// <summary>The character template; every character on the track is made from it.</summary>
    public Template? CharacterPrefab;

    /// <summary>The node the page-swap and re-sort routines put their characters under; it outlives the rooms.</summary>
    public Node? Track;

    /// <summary>The track's menu with the sort buttons (and the close control): shown while the track is open.</summary>
    public Node? MenuTrack;

    /// <summary>The control that opens the track: shown while the track is closed.</summary>
    public Node? OpenTrack;

    /// <summary>The track's characters, page by page.</summary>
    public List<List<ObjectSaveData>> Characters = new();

    /// <summary>Records of the props riding on track characters that are not spawned at the moment.</summary>
    public List<ObjectSaveData> TrackProps = new();

    /// <summary>The props made by the last <see cref="SpawnProps"/>.</summary>
    public List<NuvaObject> GeneratedProps = new();

    /// <summary>The page on display.</summary>
    public int CurrentActiveGroup;

    /// <summary>The track is busy (a spawn routine or a sort is running).</summary>
    public bool LOCK;

    /// <summary>The sort order in force.</summary>
    public TrackComparer CurrentComparer = new InteractionSort();

    /// <summary>The sort buttons' images, by sort method 0 to 3.</summary>
    public Image?[] SortButtons = [];

    /// <summary>The picture of the sort button in force, and of the others.</summary>
    public Sprite? Selected;
    public Sprite? Unselected;

    /// <summary>Set while <see cref="InitProps"/> attaches props to freshly spawned characters.</summary>
    public bool PropLock;

    /// <summary>One flag per page: true for the pages the bar can reach.</summary>
    public List<bool> PageActive = new();

    /// <summary>Characters a spawn routine has made and not yet put on the bar.</summary>
    private readonly List<NuvaObject> _inFlight = new();

    /// <summary>Props a spawn routine has made for its characters and not yet put on them.</summary>
    private readonly List<NuvaObject> _propsInFlight = new();

    public static CharacterTrack? Instance => Singletons.Get<CharacterTrack>();

    /// <summary>What <see cref="SwapPage"/> hands to the page-swap routine.</summary>
    public sealed class PassingHelper
    {
        /// <summary>The page to show.</summary>
        public int newIndex;

        /// <summary>The bar's shadow group on the side the new page comes from; child i marks where character i is placed.</summary>
        public Node? Shadow;

        /// <summary>The new page comes from the left.</summary>
        public bool IsLeft;
    }

    /// <summary>
    /// The track's data is read as soon as the track exists (a room opened with the main scene may hand it
    /// characters before anything has started): its pages and its props, paged in the order of the most
    /// recently played-with characters.
    /// </summary>
    protected override void Awake()
    {
        Singletons.Register(this);
        Characters = SaveManager.LoadTrackData();
        TrackProps = SaveManager.LoadFromFile(SaveManager.Key(SaveManager.TrackPropsEntry));
        CurrentComparer = new InteractionSort();
        Reconcile();
        RearrangeDatas(CurrentComparer);
    }

    /// <summary>
    /// Each character once, and every one of the character screen somewhere to play with: a record of a character
    /// that stands in a room goes (older saves wrote the rooms' characters the track offered), and a created
    /// character that stands in no room and is not on the track (one the track never kept) joins the track,
    /// where the "mine" page shows it.
    /// </summary>
    private void Reconcile()
    {
        var inRooms = CharactersOf(RoomRecords());
        foreach (var page in Characters) page.RemoveAll(r => CompareID(r, inRooms));
        var placed = new HashSet<int>();
        foreach (var page in Characters)
            foreach (var r in page) placed.Add(r.My_CharacterData.UNIQUE_ID);
        foreach (var r in inRooms) placed.Add(r.My_CharacterData.UNIQUE_ID);
        foreach (var data in SaveManager.LoadCreationData())
            if (data != null && placed.Add(data.UNIQUE_ID)) AddData(data);
    }

    protected override void OnDestroy() => Singletons.Unregister(this);

    // ------------------------------------------------------------------ saving

    /// <summary>
    /// Writes the store as leaving room <paramref name="room"/> now would leave it (the room saved, the rooms and
    /// the track reconciled, the track's entries written), while the track goes on offering what it offers: a
    /// character carried onto or off the bar is kept where it now is even if the game stops before the room is
    /// left. Closing the window does this too.
    /// </summary>
    public void Checkpoint(int room)
    {
        var key = SaveManager.RoomKey(room);
        if (key == null) return;
        var pages = Characters.ConvertAll(static p => new List<ObjectSaveData>(p));
        var props = new List<ObjectSaveData>(TrackProps);
        SaveManager.SaveCurrentScene(key);
        TrimData(room);
        SavePropsData(true);
        SaveData();
        Characters = pages;
        TrackProps = props;
        _checkpointDue = false;
        _ridersWritten = RidersSignature();
    }

    /// <summary>
    /// Something the track keeps has changed since the store last heard of it: its row (a character dropped on
    /// the bar or taken off it) or what rides on its characters (a prop dropped onto one of them, taken off, or
    /// moved from one to another).
    /// </summary>
    public bool Unsaved => _checkpointDue || RidersSignature() != _ridersWritten;

    /// <summary>
    /// The autosave's turn in room <paramref name="room"/>: when the track has something unsaved and is not in
    /// the middle of turning a page, the store is written as leaving the room would (<see cref="Checkpoint"/>),
    /// and true is returned; otherwise nothing is done and the room is the caller's to write.
    /// </summary>
    public bool SaveWithRoom(int room)
    {
        if (LOCK || PropLock || SaveManager.RoomKey(room) == null || !Unsaved) return false;
        Checkpoint(room);
        return true;
    }

    /// <summary>What rode on the bar when the store last heard of it, as <see cref="RidersSignature"/> gives it.</summary>
    private long _ridersWritten;

    private readonly Stack<BaseControl> _walk = new();

    /// <summary>
    /// A number that changes when anything resting on the bar, or on what rests on it, changes where it rests:
    /// each rider's identity with the identity and base of what holds it, summed, so the order the bases list
    /// them in does not count. Allocates nothing.
    /// </summary>
    private long RidersSignature()
    {
        var bar = TrackControl.Instance?.m_BaseControl;
        if (bar == null) return 0;
        long signature = 0;
        int steps = 0;
        _walk.Clear();
        _walk.Push(bar);
        while (_walk.Count > 0 && steps++ < MaxStack * 16)
        {
            var b = _walk.Pop();
            int holder = b.NuvaObject != null ? b.NuvaObject.NuvaSave.ObjectID : 0;
            foreach (var f in b.Attachments.Keys)
            {
                var o = f.NuvaObject;
                if (o == null || o.IsDestroyed) continue;
                signature += HashCode.Combine(o.NuvaSave.ObjectID, holder, b.BaseID);
                foreach (var on in new DistinctBases(o)) _walk.Push(on);
            }
        }
        _walk.Clear();
        return signature;
    }

    /// <summary>The bar's row changed: the store follows once nothing is held and the track and its row are still.</summary>
    private bool _checkpointDue;

    protected override void Update()
    {
        if (!_checkpointDue || LOCK || PropLock || Holding() || LoadingCtrl.Instance is { Loading: true }) return;
        _checkpointDue = false;
        Checkpoint(World.Scenes.ActiveSceneIndex);
    }

    private static bool Holding()
    {
        var input = InputManager.Instance;
        if (input == null) return false;
        if (input.InSelection) return true;
        foreach (var finger in input.Touches.Values)
            if (finger.InSelection) return true;
        return false;
    }

    /// <summary>
    /// Writes the pages as the store keeps them: only the characters that stand in no room. The rooms' characters
    /// the track offers (on the island, on the character screen, in another room) stay in their rooms' entries, or
    /// a game stopped before they are trimmed away would find them twice.
    /// </summary>
    public void SaveData()
    {
        var inRooms = CharactersOf(RoomRecords());
        SaveManager.SaveTrackData(Characters.ConvertAll(p => p.FindAll(r => !CompareID(r, inRooms))));
    }

    /// <summary>
    /// Whether the track, not the room, keeps the object: a character being brought onto the bar (made, waiting
    /// under the track's node, walking to its place), a prop made for one of them and not yet put on it, and
    /// everything resting, through whatever it stands on, on the bar (also before it has arrived there).
    /// </summary>
    public bool Carries(NuvaObject o)
    {
        if (o.IsDestroyed) return false;
        if (_inFlight.Contains(o)) return true;
        var find = o.GetNuvaFunction<FindControl>();
        if (find?.CurrentAttachment == null && _propsInFlight.Contains(o)) return true;
        if (Track != null)
            for (var n = o.Node; n != null; n = n.Parent)
                if (n == Track) return true;
        var bar = TrackControl.Instance?.m_BaseControl;
        if (bar == null) return false;
        // The attachments are a forest; the bound only keeps a damaged loop from holding the frame.
        int steps = 0;
        for (var b = find?.CurrentAttachment; b != null && steps < MaxStack; steps++)
        {
            if (b == bar) return true;
            b = b.NuvaObject?.GetNuvaFunction<FindControl>()?.CurrentAttachment;
        }
        return false;
    }

    /// <summary>
    /// The object rests, through whatever it stands on, on a character of the bar whose record is on one of the
    /// track's pages (or on a base of the bar that no character holds).
    /// </summary>
    private bool RidesOnTheTrack(NuvaObject o)
    {
        var bar = TrackControl.Instance?.m_BaseControl;
        var at = o;
        for (int steps = 0; steps < MaxStack; steps++)
        {
            var on = at.GetNuvaFunction<FindControl>()?.CurrentAttachment;
            if (on == null || on == bar) break;
            if (on.NuvaObject == null) return true;
            at = on.NuvaObject;
        }
        if (at == o || at.NuvaSave.PrefabID != SaveManager.CharacterID) return true;
        foreach (var page in Characters)
            foreach (var r in page)
                if (r.My_CharacterData.UNIQUE_ID == at.NuvaSave.My_CharacterData.UNIQUE_ID) return true;
        return false;
    }

    /// <summary>How deep a stack of objects on one another <see cref="Carries"/> follows.</summary>
    private const int MaxStack = 256;

    /// <summary>
    /// Everything the bar carries: what hangs under its base node, and what rests on it through the attachments
    /// (a character still walking to its place, with what it holds), each once.
    /// </summary>
    private static List<NuvaObject> Riders()
    {
        var riders = new List<NuvaObject>();
        var bar = TrackControl.Instance?.m_BaseControl;
        if (bar == null) return riders;
        bar.Node.GetComponentsInChildren(riders);
        var seen = new HashSet<NuvaObject>(riders, ReferenceEqualityComparer.Instance);
        var bases = new Stack<BaseControl>();
        bases.Push(bar);
        while (bases.Count > 0)
            foreach (var f in bases.Pop().Attachments.Keys)
            {
                var o = f.NuvaObject;
                if (o == null || o.IsDestroyed) continue;
                if (seen.Add(o)) riders.Add(o);
                foreach (var b in new DistinctBases(o)) bases.Push(b);
            }
        return riders;
    }

    /// <summary>
    /// Collects the props riding on the characters of the bar into <see cref="TrackProps"/> with where they rest
    /// now, and forgets the records of props that have left the track for the room. With
    /// <paramref name="writeToFile"/> the props are also written.
    /// </summary>
    public void SavePropsData(bool writeToFile)
    {
        var onBar = Riders();
        ForgetPropsThatLeft(onBar);
        // A prop made for a page still being brought in is not on its character yet: its record, as it came
        // from the track's records, is what the track keeps of it.
        foreach (var p in _propsInFlight)
            if (Carries(p) && !onBar.Contains(p) && !CompareObjectID(p.NuvaSave, TrackProps)) TrackProps.Add(p.NuvaSave);
        foreach (var o in onBar)
        {
            var s = o.NuvaSave;
            if (s.ObjectID == 0 || s.PrefabID <= 0 || CompareObjectID(s, TrackProps)) continue;
            // What a borrowed character holds went back to its room with it when the rooms and the track were
            // reconciled; the character still stands on the bar until the room is gone, but its props are not
            // the track's to keep (kept, the room would get them a second time).
            if (!RidesOnTheTrack(o)) continue;
            var p = o.Node.Position;
            s.x = p.X;
            s.y = p.Y;
            var b = o.GetNuvaFunction<FindControl>()?.CurrentAttachment;
            if (b != null)
            {
                s.Attaching = true;
                s.ParentObjectID = b.NuvaObject != null ? b.NuvaObject.NuvaSave.ObjectID : 0;
                s.ParentBaseID = b.BaseID;
            }
            else s.Attaching = false;
            TrackProps.Add(s);
        }
        if (writeToFile) SaveManager.SaveTrackProps(TrackProps);
    }

    /// <summary>
    /// A record the track collected earlier whose prop has since been taken off the bar's characters (it lies in
    /// the room now) no longer rides on the track: the room saves it. Kept, it would be taken out of the room
    /// when the room is left, and the prop would be lost.
    /// </summary>
    private void ForgetPropsThatLeft(List<NuvaObject> onBar)
    {
        if (TrackProps.Count == 0) return;
        var riding = new HashSet<ObjectSaveData>(ReferenceEqualityComparer.Instance);
        foreach (var o in onBar) riding.Add(o.NuvaSave);
        var all = new List<NuvaObject>();
        World.FindComponents(all, includeInactive: true);
        var left = new HashSet<ObjectSaveData>(ReferenceEqualityComparer.Instance);
        foreach (var o in all)
            if (!o.IsDestroyed && !o.Node.IsDestroyed && !riding.Contains(o.NuvaSave) && !GeneratedProps.Contains(o)) left.Add(o.NuvaSave);
        TrackProps.RemoveAll(left.Contains);
    }

    // ------------------------------------------------------------------ paging and sorting

    /// <summary>
    /// Pages every record again in the comparer's order. Under a category comparer the category's members fill
    /// the first pages, which are the reachable ones; the others follow on pages the bar cannot reach. There is
    /// always at least one page, and the first one is always reachable.
    /// </summary>
    public void RearrangeDatas(TrackComparer? comparer)
    {
        PageActive = new List<bool>();
        var all = new List<ObjectSaveData>();
        foreach (var page in Characters) all.AddRange(page);
        Characters.Clear();
        if (comparer != null) all.Sort(comparer);
        bool checking = comparer is { HasCategory: true };
        bool pageFlag = true;
        var open = new List<ObjectSaveData>();
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (checking && !comparer!.InCategory(r))
            {
                if (open.Count > 0 || Characters.Count == 0)
                {
                    Characters.Add(open);
                    PageActive.Add(true);
                    open = new List<ObjectSaveData>();
                }
                checking = false;
                pageFlag = false;
            }
            open.Add(r);
            if (open.Count >= CountPerpage || i == all.Count - 1)
            {
                Characters.Add(open);
                PageActive.Add(pageFlag);
                open = new List<ObjectSaveData>();
            }
        }
        if (Characters.Count == 0)
        {
            Characters.Add(new List<ObjectSaveData>());
            PageActive.Add(true);
        }
    }

    /// <summary>A sort button: switches the order and shows the first page again.</summary>
    public void SortCharacters(int method) => SortCharacters(method, true);

    /// <summary>
    /// Switches to sort order <paramref name="method"/> (0 most recently played with, 1 the player's own, 2 round
    /// heads, 3 square heads) and, when <paramref name="Run"/>, shows the first page again. Pressing the button
    /// in force changes nothing; a busy track or bar ignores the press.
    /// </summary>
    public void SortCharacters(int method, bool Run)
    {
        if (LOCK || TrackControl.Instance is { LOCK: true }) return;
        var comparer = MakeComparer(method);
        if (comparer == null)
        {
            World.Log.Warning("track", $"sort method {method} does not exist");
            return;
        }
        LOCK = true;
        if (CurrentComparer.GetType() == comparer.GetType())
        {
            LOCK = false;
            return;
        }
        SavePropsData(false);
        RearrangeDatas(comparer);
        CurrentComparer = comparer;
        ShowSortButton(method);
        CurrentActiveGroup = 0;
        if (!Run || !RunSpawn(nameof(SpawnHelper3), SpawnHelper3())) LOCK = false;
    }

    /// <summary>The player's own characters first, without showing anything again (scene loading does this).</summary>
    public void ForceSort()
    {
        CurrentComparer = new SelfDressSort(CharacterSelectionCtrl.GetIDs());
        RearrangeDatas(CurrentComparer);
        ShowSortButton(SelfDressSort.Method);
        CurrentActiveGroup = 0;
    }

    private static TrackComparer? MakeComparer(int method) => method switch
    {
        InteractionSort.Method => new InteractionSort(),
        SelfDressSort.Method => new SelfDressSort(CharacterSelectionCtrl.GetIDs()),
        RoundHeadFirst.Method => new RoundHeadFirst(),
        SquareHeadFirst.Method => new SquareHeadFirst(),
        _ => null,
    };

    private void ShowSortButton(int method)
    {
        for (int i = 0; i < SortButtons.Length; i++)
        {
            var image = SortButtons[i];
            if (image != null) image.Sprite = i == method ? Selected : Unselected;
        }
    }

    /// <summary>
    /// Starts bringing in the page to the left or right of the one shown; false when there is none the bar may
    /// reach, or the track is busy.
    /// </summary>
    public bool SwapPage(bool left)
    {
        if (LOCK) return false;
        LOCK = true;
        SavePropsData(false);
        // A refused swap leaves the pages as the bar shows them: paged again (a character dropped on the bar
        // that the sort in force keeps on a later page), the page on display would no longer be the bar's row,
        // and the next change of the row would write it onto the wrong page, a second time.
        _beforeSwap.Clear();
        foreach (var p in Characters) _beforeSwap.Add(new List<ObjectSaveData>(p));
        _flagsBeforeSwap.Clear();
        _flagsBeforeSwap.AddRange(PageActive);
        RearrangeDatas(CurrentComparer);
        var bar = TrackControl.Instance;
        int reachable = PageActive.IndexOf(false);
        if (reachable < 0) reachable = Characters.Count;
        int newIndex;
        Node? shadow;
        if (left)
        {
            if (CurrentActiveGroup - 1 < 0) return RefuseSwap();
            newIndex = CurrentActiveGroup - 1;
            shadow = bar?.CharacterShadowLeft;
        }
        else
        {
            if (reachable - 1 < CurrentActiveGroup + 1) return RefuseSwap();
            newIndex = CurrentActiveGroup + 1;
            shadow = bar?.CharacterShadowRight;
        }
        if (bar == null || shadow == null)
        {
            World.Log.Warning("track", "a page swap without the track bar or its shadows");
            return RefuseSwap();
        }
        CurrentActiveGroup = newIndex;
        if (!RunSpawn(nameof(SpawnHelper2), SpawnHelper2(new PassingHelper { newIndex = newIndex, Shadow = shadow, IsLeft = left })))
        {
            LOCK = false;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A refused swap leaves the page shown within the pages there are (the last page at most: an index past it
    /// would show nothing).
    /// </summary>
    private bool RefuseSwap()
    {
        Characters = new List<List<ObjectSaveData>>(_beforeSwap);
        PageActive = new List<bool>(_flagsBeforeSwap);
        if (Characters.Count == 0)
        {
            Characters.Add(new List<ObjectSaveData>());
            PageActive.Add(true);
        }
        CurrentActiveGroup = Math.Clamp(CurrentActiveGroup, 0, Characters.Count - 1);
        LOCK = false;
        return false;
    }

    /// <summary>The pages and their flags as they were when a swap was asked for.</summary>
    private readonly List<List<ObjectSaveData>> _beforeSwap = new();
    private readonly List<bool> _flagsBeforeSwap = new();

    /// <summary>Pages again and walks page <paramref name="index"/> in from both edges of the view (the last page at most).</summary>
    public void SpawnCharacters(int index)
    {
        if (LOCK) return;
        LOCK = true;
        RearrangeDatas(CurrentComparer);
        CurrentActiveGroup = Math.Clamp(index, 0, Characters.Count - 1);
        if (!RunSpawn(nameof(SpawnHelper), SpawnHelper(CurrentActiveGroup))) LOCK = false;
    }

    private bool RunSpawn(string name, IEnumerator routine)
    {
        if (StartRoutine(name, routine) != null) return true;
        World.Log.Warning("track", $"{name} could not start: the track's node is switched off");
        return false;
    }

    /// <summary>
    /// The bar's row changed by one character (dropped on it or taken from it): the page shown becomes the
    /// characters now on the bar, left to right. When the last one leaves a page and there are other pages, the
    /// page goes and its neighbour slides in: the one before it, or for the first page the one that now comes
    /// first.
    /// </summary>
    public void UpdateCharacters(List<NuvaObject> objects)
    {
        if (LOCK) return;
        if (Characters.Count == 0) Characters.Add(new List<ObjectSaveData>());
        CurrentActiveGroup = Math.Clamp(CurrentActiveGroup, 0, Characters.Count - 1);
        var page = Characters[CurrentActiveGroup];
        page.Clear();
        foreach (var o in objects) page.Add(o.NuvaSave);
        _checkpointDue = true;
        if (page.Count > 0 || Characters.Count <= 1) return;
        Characters.RemoveAt(CurrentActiveGroup);
        if (CurrentActiveGroup > 0)
        {
            SwapPage(true);
            return;
        }
        // The first page went: the page after it is the first page now, and it comes in from the right.
        CurrentActiveGroup = -1;
        SwapPage(false);
    }

    // ------------------------------------------------------------------ spawning

    /// <summary>A character of the track made from its record, parked at <paramref name="park"/>; its record says (sx, sy).</summary>
    private NuvaObject? SpawnRecord(ObjectSaveData r, float sx, float sy, Vector3 park)
    {
        if (CharacterPrefab == null)
        {
            World.Log.Warning("track", "the track has no character template; its characters cannot be shown");
            return null;
        }
        var node = World.Instantiate(CharacterPrefab, park);
        var o = node?.GetComponent<NuvaObject>();
        if (o == null)
        {
            World.Log.Warning("track", $"the character template '{CharacterPrefab.Path}' makes no scene object");
            if (node != null) World.Destroy(node);
            return null;
        }
        o.NuvaSave = r;
        r.x = sx;
        r.y = sy;
        r.Attaching = false;
        if (r.ObjectID == 0) r.ObjectID = SaveManager.NewObjectID(World);
        _inFlight.Add(o);
        return o;
    }

    /// <summary>Puts a spawned character on the bar; the bar walks it to its slot.</summary>
    private static void PutOnBar(NuvaObject o, BaseControl bar)
    {
        var find = o.GetNuvaFunction<FindControl>();
        if (find == null) return;
        find.CurrentAttachment = bar;
        find.Attach(bar);
        o.GetNuvaFunction<LayerControl>()?.ResetLayer(false);
    }

    /// <summary>Three little puffs around a character that appears on the bar.</summary>
    private void AppearEffect(NuvaObject o)
    {
        var effects = GlobalParameter.Instance?.RunTimeEffects;
        var fx = effects != null && AppearEffectIndex < effects.Length ? effects[AppearEffectIndex] : null;
        if (fx == null) return;
        var p = o.Node.Position;
        var random = World.Random;
        for (int i = 0; i < AppearPuffs; i++)
            World.Instantiate(fx, new Vector3(p.X + random.Range(-1f, 1f), p.Y + random.Range(-1f, 1f), p.Z));
    }

    /// <summary>A new character gets its place and look, goes under the track's node where it waits switched off.</summary>
    private void Prepare(NuvaObject o)
    {
        o.InitalizeNuvaobject(null);
        if (Track != null) o.Node.SetParent(Track, true);
        var move = o.GetNuvaFunction<MoveControl>();
        if (move != null) move.TargetPosition = o.Node.Position;
        o.Node.SetActive(false);
    }

    private List<NuvaObject> Alive(List<NuvaObject> list)
    {
        list.RemoveAll(static o => o.IsDestroyed || o.Node.IsDestroyed);
        return list;
    }

    /// <summary>The page swap: the new page appears where the bar's shadows were as the bar slides by one view width.</summary>
    private IEnumerator SpawnHelper2(PassingHelper passing)
    {
        var bar = TrackControl.Instance!;
        var shadow = passing.Shadow!;
        var old = bar.DetachAllAttachments();
        var spawned = new List<NuvaObject>();
        var page = Characters[passing.newIndex];
        for (int i = 0; i < page.Count; i++)
        {
            var at = i < shadow.ChildCount ? shadow.GetChild(i).Position : shadow.Position;
            var o = SpawnRecord(page[i], at.X, at.Y, ParkBelow);
            if (o != null) spawned.Add(o);
        }
        yield return Wait.Seconds(SettleTime);
        foreach (var o in Alive(spawned)) Prepare(o);

        float w = CameraController.Instance?.CamWidth ?? 0f;
        if (passing.IsLeft)
        {
            while (bar.PositionOffset < w)
            {
                bar.PositionOffset += World.Time.DeltaTime * w;
                yield return null;
            }
            bar.PositionOffset = w;
        }
        else
        {
            while (bar.PositionOffset > -w)
            {
                bar.PositionOffset -= World.Time.DeltaTime * w;
                yield return null;
            }
            bar.PositionOffset = -w;
        }

        var onBar = bar.m_BaseControl;
        foreach (var o in Alive(spawned))
        {
            o.Node.SetActive(true);
            AppearEffect(o);
            if (onBar != null) PutOnBar(o, onBar);
        }
        _inFlight.Clear();
        SetChildrenActive(shadow, false);
        foreach (var o in old)
            if (!o.Node.IsDestroyed) World.Destroy(o.Node);
        float dx = passing.IsLeft ? w : -w;
        foreach (var o in spawned) o.Node.Position += new Vector3(dx, 0f, 0f);
        bar.PositionOffset = 0f;
        SetChildrenActive(shadow, true);
        SpawnPropsOf(spawned);
        yield return null;
        yield return AttachProps(spawned);
        LOCK = false;
    }

    /// <summary>The respawn after a sort: the first page appears at once in the bar's slots.</summary>
    private IEnumerator SpawnHelper3()
    {
        var bar = TrackControl.Instance;
        if (bar?.m_BaseControl == null)
        {
            LOCK = false;
            yield break;
        }
        DestroyAll(bar.DetachAllAttachments());
        float x0 = bar.Node.Position.X;
        float y0 = bar.m_BaseControl.Node.Position.Y;
        var page = Characters[CurrentActiveGroup];
        int n = page.Count;
        var spawned = new List<NuvaObject>();
        for (int i = 0; i < n; i++)
        {
            var o = SpawnRecord(page[i], TrackControl.SlotX(x0, n, i), y0, ParkBelow);
            if (o != null) spawned.Add(o);
        }
        SpawnPropsOf(spawned);
        yield return Wait.Seconds(SettleTime);
        foreach (var o in Alive(spawned)) Prepare(o);
        foreach (var o in Alive(spawned))
        {
            o.Node.SetActive(true);
            AppearEffect(o);
            PutOnBar(o, bar.m_BaseControl);
        }
        _inFlight.Clear();
        yield return AttachProps(spawned);
        LOCK = false;
    }

    /// <summary>Opening: page <paramref name="index"/> waits beyond both edges of the view and walks in.</summary>
    private IEnumerator SpawnHelper(int index)
    {
        var bar = TrackControl.Instance;
        var camera = CameraController.Instance;
        if (bar?.m_BaseControl == null || camera == null)
        {
            World.Log.Warning("track", "the track opens without its bar or the camera");
            LOCK = false;
            yield break;
        }
        DestroyAll(bar.DetachAllAttachments());
        float cx = camera.Node.Position.X;
        float h = camera.Width_Half;
        float y0 = bar.m_BaseControl.Node.Position.Y;
        var page = Characters[index];
        int n = page.Count;
        var spawned = new List<NuvaObject>();
        for (int i = 0; i < n; i++)
        {
            float x = i < n / 2 ? cx - (h + 2f) : cx + h + 2f;
            var o = SpawnRecord(page[i], x, y0, ParkAbove);
            if (o != null) spawned.Add(o);
        }
        SpawnPropsOf(spawned);
        yield return Wait.Seconds(SettleTime);
        foreach (var o in Alive(spawned)) o.InitalizeNuvaobject(null);
        yield return AttachProps(spawned);
        foreach (var o in Alive(spawned)) PutOnBar(o, bar.m_BaseControl);
        _inFlight.Clear();
        bar.CharacterIn();
        LOCK = false;
    }

    private IEnumerator AttachProps(List<NuvaObject> characters)
    {
        PropLock = true;
        StartRoutine(nameof(InitProps), InitProps(characters));
        while (PropLock) yield return null;
        // A prop that found nothing to rest on lies in the room now: the room keeps it.
        _propsInFlight.Clear();
    }

    /// <summary>The props of the characters a spawn routine brings in, made and waiting to be put on them.</summary>
    private void SpawnPropsOf(List<NuvaObject> characters)
    {
        SpawnProps(characters);
        _propsInFlight.AddRange(GeneratedProps);
    }

    private static void SetChildrenActive(Node node, bool active)
    {
        for (int i = 0; i < node.ChildCount; i++) node.GetChild(i).SetActive(active);
    }

    private void DestroyAll(List<NuvaObject> objects)
    {
        foreach (var o in objects)
            if (!o.Node.IsDestroyed) World.Destroy(o.Node);
    }

    /// <summary>
    /// Makes the riding props of the given objects from their records (and the props riding on those, level by
    /// level); the records leave <see cref="TrackProps"/>, since the props now carry them. The props wait out of
    /// sight until <see cref="InitProps"/> puts them on their bases.
    /// </summary>
    public void SpawnProps(List<NuvaObject> objects)
    {
        var parents = new HashSet<int>();
        foreach (var o in objects) parents.Add(o.NuvaSave.ObjectID);
        GeneratedProps = new List<NuvaObject>();
        while (parents.Count > 0)
        {
            var next = new HashSet<int>();
            for (int i = TrackProps.Count - 1; i >= 0; i--)
            {
                var r = TrackProps[i];
                if (!parents.Contains(r.ParentObjectID)) continue;
                var path = "Prefabs/" + r.PrefabID.ToString(CultureInfo.InvariantCulture);
                var template = World.Resources.LoadTemplate(path);
                var node = template != null ? World.Instantiate(template, PropPark) : null;
                var o = node?.GetComponent<NuvaObject>();
                if (o == null)
                {
                    World.Log.Warning("track", $"the prop {r.ObjectID} riding on the track names template '{path}', which makes no scene object; it stays in the track's records");
                    if (node != null) World.Destroy(node);
                    continue;
                }
                o.NuvaSave = r;
                GeneratedProps.Add(o);
                next.Add(r.ObjectID);
                TrackProps.RemoveAt(i);
            }
            parents = next;
        }
    }

    /// <summary>
    /// Puts the generated props on their characters, then, pass by pass, on the props they ride on (a prop lying
    /// on another one is laid down first, so the base it rests on is there).
    /// </summary>
    private IEnumerator InitProps(List<NuvaObject> characters)
    {
        var props = GeneratedProps;
        var done = new bool[props.Count];
        for (int i = 0; i < props.Count; i++)
        {
            var prop = props[i];
            if (prop.IsDestroyed) { done[i] = true; continue; }
            foreach (var c in characters)
            {
                if (c.IsDestroyed || c.NuvaSave.ObjectID != prop.NuvaSave.ParentObjectID) continue;
                prop.InitalizeNuvaobject(c);
                done[i] = true;
                break;
            }
        }
        yield return Wait.Seconds(SettleTime);
        while (Array.IndexOf(done, false) >= 0)
        {
            for (int i = 0; i < props.Count; i++)
            {
                if (done[i]) continue;
                var prop = props[i];
                if (prop.IsDestroyed) { done[i] = true; continue; }
                var parent = props.Find(p => !p.IsDestroyed && p.NuvaSave.ObjectID == prop.NuvaSave.ParentObjectID);
                if (parent == null)
                {
                    // Nothing to rest on: it stays where it was made rather than holding the track forever.
                    World.Log.Warning("track", $"the prop {prop.NuvaSave.ObjectID} finds nothing it rides on");
                    done[i] = true;
                    continue;
                }
                var stand = parent.GetNuvaFunction<StandControl>() ?? parent.Node.GetComponent<StandControl>();
                if (stand?.BaseControl != null)
                {
                    stand.BaseControl.Node.SetActive(true);
                    stand.ForceDown();
                }
                prop.InitalizeNuvaobject(parent);
                done[i] = true;
            }
            yield return Wait.Seconds(SettleTime);
        }
        PropLock = false;
    }

    // ------------------------------------------------------------------ opening and closing

    /// <summary>
    /// Opens (true) or closes (false) the track: the camera slides down to show the strip and the first page
    /// walks in, or the characters walk out and the camera slides back. Ignored while the bar is busy.
    /// </summary>
    public void SetTrack(bool active)
    {
        var bar = TrackControl.Instance;
        if (bar is { LOCK: true }) return;
        if (bar?.m_BaseControl != null) bar.m_BaseControl.IgnoreLimit = active;
        StopRoutine(nameof(FadeCanvas));
        StartRoutine(nameof(FadeCanvas), FadeCanvas(active));
        bar?.CharacterShadowLeft?.SetActive(active);
        bar?.CharacterShadowRight?.SetActive(active);
        if (active) SpawnCharacters(0);
        else
        {
            SavePropsData(false);
            bar?.CharacterOut();
        }
        SoundManager.Instance?.UISfx(OpenCloseSound);
    }

    /// <summary>The camera slides and the menu and the open control cross-fade over one second.</summary>
    private IEnumerator FadeCanvas(bool active)
    {
        float menuSign = active ? 1f : -1f;
        float openSign = -menuSign;
        var menu = MenuTrack?.GetComponent<CanvasGroup>();
        var open = OpenTrack?.GetComponent<CanvasGroup>();
        if (menu != null) menu.Interactable = menu.BlocksRaycasts = active;
        if (open != null) open.Interactable = open.BlocksRaycasts = !active;
        float counter = 1f;
        var camera = CameraController.Instance?.Node;
        float restY = active ? CameraController.RoomCameraY - CameraDrop : CameraController.RoomCameraY;
        // Behind the loading screen there is nothing to watch: the camera and the controls are set at once.
        while (counter > 0f && LoadingCtrl.Instance is not { LoadingScreenShowing: true })
        {
            float dt = World.Time.DeltaTime;
            // Toward its resting height: a track that is already where it is told to go keeps the camera still.
            if (camera != null)
            {
                var p = camera.Position;
                camera.Position = new Vector3(p.X, MathUtil.MoveTowards(p.Y, restY, CameraDrop * dt), p.Z);
            }
            if (menu != null) menu.Alpha += dt * menuSign;
            if (open != null) open.Alpha += dt * openSign;
            counter -= dt;
            yield return null;
        }
        if (camera != null)
        {
            var p = camera.Position;
            camera.Position = new Vector3(p.X, restY, p.Z);
        }
        if (menu != null) menu.Alpha = active ? 1f : 0f;
        if (open != null) open.Alpha = active ? 0f : 1f;
    }

    /// <summary>Shows or hides the open control, the menu and the track's node (with the bar).</summary>
    public void SetTrackElement(bool active)
    {
        OpenTrack?.SetActive(active);
        MenuTrack?.SetActive(active);
        Track?.SetActive(active);
    }

    /// <summary>
    /// Takes every character off the bar and destroys it with everything it carries. A page still being brought
    /// in goes too, and the track is free again.
    /// </summary>
    public void DestroyCharacters()
    {
        StopRoutine(nameof(SpawnHelper));
        StopRoutine(nameof(SpawnHelper2));
        StopRoutine(nameof(SpawnHelper3));
        StopRoutine(nameof(InitProps));
        if (LOCK || PropLock)
        {
            DestroyAll(Alive(_inFlight));
            List<ObjectSaveData>? inRooms = null;
            foreach (var p in _propsInFlight)
                if (!p.IsDestroyed && !p.Node.IsDestroyed && p.GetNuvaFunction<FindControl>()?.CurrentAttachment == null)
                {
                    // A prop that never reached its character goes back to the track's records, unless it has an
                    // owner already: the track's records (the room being left was reconciled with it in flight),
                    // or the room of the borrowed character it was made for, which has it back. A second record
                    // would make a second prop the next time the track offers its character.
                    inRooms ??= RoomRecords();
                    if (!CompareObjectID(p.NuvaSave, TrackProps) && !CompareObjectID(p.NuvaSave, inRooms)) TrackProps.Add(p.NuvaSave);
                    World.Destroy(p.Node);
                }
            LOCK = false;
            PropLock = false;
        }
        _inFlight.Clear();
        _propsInFlight.Clear();
        var bar = TrackControl.Instance;
        if (bar == null) return;
        bar.PositionOffset = 0f;
        DestroyAll(bar.DetachAllAttachments());
        // The bar is emptied for the scene being left, not by the child: its page stays as it is.
        bar.Reset();
    }

    // ------------------------------------------------------------------ the character screen

    /// <summary>A character made on the character screen joins the track's first page and is sorted in at once.</summary>
    public void AddData(CharacterData data)
    {
        var record = new ObjectSaveData { PrefabID = SaveManager.CharacterID, My_CharacterData = data };
        if (Characters.Count == 0) Characters.Add(new List<ObjectSaveData>());
        Characters[0].Add(record);
        RearrangeDatas(CurrentComparer);
        SaveData();
    }

    /// <summary>An edited character gets its new look wherever it stands on the track.</summary>
    public void TryUpdateTrack(CharacterData data)
    {
        foreach (var page in Characters)
            foreach (var r in page)
                if (r.My_CharacterData.UNIQUE_ID == data.UNIQUE_ID) r.My_CharacterData = data;
        SaveData();
    }

    // ------------------------------------------------------------------ moving between rooms

    /// <summary>
    /// Entering room <paramref name="thisScene"/>: the characters of the two other rooms join the first page,
    /// and every prop that rides on one of them (directly or through other props) joins the track's props. They
    /// stay in their rooms' entries until the player takes one of them into this room.
    /// </summary>
    public void AddDataFromOtherScene(int thisScene)
    {
        if (Characters.Count == 0) Characters.Add(new List<ObjectSaveData>());
        var carried = new List<ObjectSaveData>();
        for (int room = 1; room <= 3; room++)
        {
            if (room == thisScene) continue;
            foreach (var r in SaveManager.LoadFromFile(SaveManager.RoomKey(room)!))
            {
                if (r.PrefabID != SaveManager.CharacterID) continue;
                Characters[0].Add(r);
                carried.Add(r);
            }
        }
        for (int room = 1; room <= 3; room++)
        {
            if (room == thisScene) continue;
            var records = SaveManager.LoadFromFile(SaveManager.RoomKey(room)!);
            bool added = true;
            while (added)
            {
                added = false;
                foreach (var r in records)
                {
                    if (TrackProps.Contains(r) || !CompareParent(r, carried)) continue;
                    // The room's record is the prop as it was last saved: an older one the track still holds of
                    // the same prop goes, or the track would make the prop twice.
                    TrackProps.RemoveAll(old => old.ObjectID == r.ObjectID);
                    TrackProps.Add(r);
                    carried.Add(r);
                    added = true;
                }
            }
        }
    }

    /// <summary>
    /// Leaving scene <paramref name="thisScene"/> (a room, the character screen 4, or -1 for the title and the
    /// island): a character carried into this room leaves the other rooms; the track keeps only the characters
    /// that stand in no room; props riding on the track leave every room, and the props of a borrowed character
    /// go back to its room with it. The room being left must have been saved first; the track's own entries
    /// are written afterwards by the caller.
    /// </summary>
    public void TrimData(int thisScene)
    {
        bool isRoom = SaveManager.RoomKey(thisScene) != null;
        var here = new List<ObjectSaveData>();
        if (isRoom) here = CharactersOf(SaveManager.LoadFromFile(SaveManager.RoomKey(thisScene)!));

        for (int room = 1; room <= 3; room++)
        {
            if (room == thisScene) continue;
            var key = SaveManager.RoomKey(room)!;
            var records = SaveManager.LoadFromFile(key);
            for (int i = records.Count - 1; i >= 0; i--)
                if (CompareID(records[i], here)) records.RemoveAt(i);
            SaveManager.SaveToFile(key, records);
        }

        var roomCharacters = new List<ObjectSaveData>();
        for (int room = 1; room <= 3; room++)
            roomCharacters.AddRange(CharactersOf(SaveManager.LoadFromFile(SaveManager.RoomKey(room)!)));
        foreach (var page in Characters)
            for (int i = page.Count - 1; i >= 0; i--)
                if (CompareID(page[i], roomCharacters)) page.RemoveAt(i);

        SavePropsData(false);

        var rooms = new List<ObjectSaveData>[3];
        for (int k = 0; k < 3; k++) rooms[k] = SaveManager.LoadFromFile(SaveManager.RoomKey(k + 1)!);
        if (isRoom)
        {
            var inHere = rooms[thisScene - 1];
            for (int k = 0; k < 3; k++)
            {
                if (k == thisScene - 1) continue;
                var list = rooms[k];
                for (int i = list.Count - 1; i >= 0; i--)
                    if (CompareObjectID(list[i], inHere)) list.RemoveAt(i);
            }
        }
        foreach (var list in rooms)
            for (int i = list.Count - 1; i >= 0; i--)
                if (CompareObjectID(list[i], TrackProps)) list.RemoveAt(i);

        var moved = new List<ObjectSaveData>();
        var back = new List<ObjectSaveData>[3];
        for (int k = 0; k < 3; k++)
        {
            back[k] = new List<ObjectSaveData>();
            foreach (var c in rooms[k])
            {
                if (c.PrefabID != SaveManager.CharacterID) continue;
                var m = GetMatchDatas(new List<ObjectSaveData> { c });
                moved.AddRange(m);
                back[k].AddRange(m);
            }
        }
        var movedSet = new HashSet<ObjectSaveData>(moved, ReferenceEqualityComparer.Instance);
        TrackProps.RemoveAll(movedSet.Contains);
        for (int k = 0; k < 3; k++)
        {
            // Each prop once: two records of one prop (an older one kept by the track) would make it twice.
            foreach (var r in back[k])
                if (!CompareObjectID(r, rooms[k])) rooms[k].Add(r);
            SaveManager.SaveToFile(SaveManager.RoomKey(k + 1)!, rooms[k]);
        }
    }

    /// <summary>Every record of the three rooms' entries.</summary>
    private static List<ObjectSaveData> RoomRecords()
    {
        var all = new List<ObjectSaveData>();
        for (int room = 1; room <= 3; room++) all.AddRange(SaveManager.LoadFromFile(SaveManager.RoomKey(room)!));
        return all;
    }

    private static List<ObjectSaveData> CharactersOf(List<ObjectSaveData> records) =>
        records.FindAll(static r => r.PrefabID == SaveManager.CharacterID);

    // ------------------------------------------------------------------ matching records

    /// <summary>Some record of <paramref name="list"/> has the identity of <paramref name="d"/>.</summary>
    public static bool CompareObjectID(ObjectSaveData d, List<ObjectSaveData> list)
    {
        foreach (var r in list)
            if (r.ObjectID == d.ObjectID) return true;
        return false;
    }

    /// <summary><paramref name="d"/> is a character and some record of <paramref name="list"/> is the same character.</summary>
    public static bool CompareID(ObjectSaveData d, List<ObjectSaveData> list)
    {
        if (d.PrefabID != SaveManager.CharacterID) return false;
        foreach (var r in list)
            if (r.My_CharacterData.UNIQUE_ID == d.My_CharacterData.UNIQUE_ID) return true;
        return false;
    }

    /// <summary><paramref name="d"/> rests on a base of some record of <paramref name="list"/>.</summary>
    public static bool CompareParent(ObjectSaveData d, List<ObjectSaveData> list)
    {
        if (!d.Attaching) return false;
        foreach (var r in list)
            if (r.ObjectID == d.ParentObjectID) return true;
        return false;
    }

    /// <summary>
    /// Everything in <see cref="TrackProps"/> that hangs on the given records, directly or through other props.
    /// <paramref name="parents"/> grows by what is found.
    /// </summary>
    public List<ObjectSaveData> GetMatchDatas(List<ObjectSaveData> parents)
    {
        var result = new List<ObjectSaveData>();
        bool added = true;
        while (added)
        {
            added = false;
            foreach (var r in TrackProps)
            {
                if (parents.Contains(r) || !CompareParent(r, parents)) continue;
                result.Add(r);
                parents.Add(r);
                added = true;
            }
        }
        return result;
    }

    /// <summary>The page sizes and their flags, to the debug log.</summary>
    public void LogInfo()
    {
        for (int i = 0; i < Characters.Count; i++)
            World.Log.Debug("track", "!!! " + i.ToString(CultureInfo.InvariantCulture) + " : " + Characters[i].Count.ToString(CultureInfo.InvariantCulture));
        foreach (var flag in PageActive) World.Log.Debug("track", "!!! " + (flag ? "True" : "False"));
    }

    // ------------------------------------------------------------------ sort orders

    /// <summary>A sort order of the track's character records; a category order also names the characters it keeps reachable.</summary>
    public abstract class TrackComparer : IComparer<ObjectSaveData>
    {
        /// <summary>The order keeps the bar to its category's pages.</summary>
        public abstract bool HasCategory { get; }

        /// <summary>Whether the character belongs to the category.</summary>
        public virtual bool InCategory(ObjectSaveData r) => true;

        public abstract int Compare(ObjectSaveData? x, ObjectSaveData? y);

        /// <summary>Members first, smaller identity first among them; the others are equal to each other.</summary>
        protected int CategoryFirst(ObjectSaveData? x, ObjectSaveData? y)
        {
            if (x == null || y == null) return x == null ? (y == null ? 0 : 1) : -1;
            bool a = InCategory(x), b = InCategory(y);
            if (a && b) return x.My_CharacterData.UNIQUE_ID.CompareTo(y.My_CharacterData.UNIQUE_ID);
            if (a) return -1;
            if (b) return 1;
            return 0;
        }
    }

    /// <summary>Sort 0: the character picked up most recently leads; never picked up comes last; ties by identity.</summary>
    public sealed class InteractionSort : TrackComparer
    {
        public const int Method = 0;

        public override bool HasCategory => false;

        public override int Compare(ObjectSaveData? x, ObjectSaveData? y)
        {
            if (x == null || y == null) return x == null ? (y == null ? 0 : 1) : -1;
            int byTime = y.LastModifiedTime.CompareTo(x.LastModifiedTime);
            return byTime != 0 ? byTime : x.My_CharacterData.UNIQUE_ID.CompareTo(y.My_CharacterData.UNIQUE_ID);
        }
    }

    /// <summary>Sort 1: the characters the player made (their identities in <see cref="IDs"/>).</summary>
    public sealed class SelfDressSort(HashSet<int> ids) : TrackComparer
    {
        public const int Method = 1;

        public HashSet<int> IDs { get; } = ids;

        public override bool HasCategory => true;

        public override bool InCategory(ObjectSaveData r) => IDs.Contains(r.My_CharacterData.UNIQUE_ID);

        public override int Compare(ObjectSaveData? x, ObjectSaveData? y) => CategoryFirst(x, y);
    }

    /// <summary>Sort 2: the round heads ("tou2").</summary>
    public sealed class RoundHeadFirst : TrackComparer
    {
        public const int Method = 2;

        public override bool HasCategory => true;

        public override bool InCategory(ObjectSaveData r) => r.My_CharacterData.ID_tou == "tou2";

        public override int Compare(ObjectSaveData? x, ObjectSaveData? y) => CategoryFirst(x, y);
    }

    /// <summary>Sort 3: the square heads ("tou").</summary>
    public sealed class SquareHeadFirst : TrackComparer
    {
        public const int Method = 3;

        public override bool HasCategory => true;

        public override bool InCategory(ObjectSaveData r) => r.My_CharacterData.ID_tou == "tou";

        public override int Compare(ObjectSaveData? x, ObjectSaveData? y) => CategoryFirst(x, y);
    }
}
