using System.Collections;
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The character track's bar: the strip under the room on which the characters of the page shown stand in a
/// row. It follows the camera; dragged sideways far enough it asks the track for the neighbouring page, or
/// else springs back. Whenever the number of characters on it changes it lays them out in a centred row 3.5
/// units apart, and tells the track which characters now make the page. It walks the characters in from, and
/// out to, both edges of the view, and stays locked while they walk. Its two shadow groups, a view width to
/// either side, show where the neighbouring pages' characters come from. The bar's owner moves what rests on
/// it itself, and what rides on it is saved by the track, not by the room.
/// </summary>
public sealed class TrackControl : NuvaFunction
{
    /// <summary>Distance between neighbours in the row.</summary>
    public const float Spacing = 3.5f;

    /// <summary>How long the bar stays locked while characters walk in or out.</summary>
    public const float WalkTime = 1.75f;

    /// <summary>A row longer than this pushes the shadows out and widens the drag range.</summary>
    public const int RowWithoutStretch = 7;

    /// <summary>How far below the bar's node the shadow groups stand.</summary>
    public const float ShadowDrop = -1.5f;

    /// <summary>The drag range as a share of the view width.</summary>
    public const float RangeShare = 0.25f;

    /// <summary>Characters walking off go this far beyond the edge of the view.</summary>
    public const float OffScreen = 2f;

    /// <summary>Shadow group on the left: child i marks where character i of the page on the left is placed.</summary>
    public Node? CharacterShadowLeft;

    /// <summary>The same on the right.</summary>
    public Node? CharacterShadowRight;

    /// <summary>The bar's base, on which the characters rest.</summary>
    public BaseControl? m_BaseControl;

    /// <summary>The number of objects on the base at the last layout; -1 forces a layout.</summary>
    public int CountCache;

    /// <summary>Horizontal offset of the bar from the camera's x; 0 at rest.</summary>
    public float PositionOffset;

    /// <summary>The largest drag offset either way.</summary>
    public float OffsetRange;

    /// <summary>The bar is locked while characters walk in or out.</summary>
    public bool LOCK;

    /// <summary>The last finger position seen during a drag.</summary>
    private Vector3 PositionSave;

    private static readonly Xcompare ByX = new();
    private readonly List<FindControl> _row = new();
    private readonly List<NuvaObject> _rowObjects = new();

    public static TrackControl? Instance => Singletons.Get<TrackControl>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Start()
    {
        m_BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
        if (m_BaseControl == null) World.Log.Warning("track", $"the track bar '{Node.Name}' has no base");
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch == null)
        {
            World.Log.Warning("track", $"the track bar '{Node.Name}' cannot be touched");
            return;
        }
        touch.TouchCallBacksV3.Add(OnTouch);
        touch.PositionChangeCallBacksV3.Add(PositionChange);
        touch.DeTouchCallBacks.Add(DeTouch);
    }

    /// <summary>The x of slot <paramref name="i"/> of a row of <paramref name="n"/> centred on <paramref name="x0"/>.</summary>
    public static float SlotX(float x0, int n, int i) => x0 - (n - 1) * Spacing * 0.5f + i * Spacing;

    /// <summary>
    /// The shadow groups a view width to either side and the drag range a quarter of the view; a row longer
    /// than seven pushes them out by half its extra length.
    /// </summary>
    public void PlaceShadows(float camWidth, int count)
    {
        float e = count > RowWithoutStretch ? (count - RowWithoutStretch) * Spacing * 0.5f : 0f;
        if (CharacterShadowLeft != null) CharacterShadowLeft.LocalPosition = new Vector3(-camWidth - e, ShadowDrop, 0f);
        if (CharacterShadowRight != null) CharacterShadowRight.LocalPosition = new Vector3(camWidth + e, ShadowDrop, 0f);
        OffsetRange = e + camWidth * RangeShare;
    }

    /// <summary>The view has its width (the camera starts, or the window changed size): the shadows and the range follow.</summary>
    public void FitView(float camWidth) => PlaceShadows(camWidth, m_BaseControl?.Attachments.Count ?? 0);

    /// <summary>Follows the camera (after it has moved this frame) and lays the row out when its size changed.</summary>
    protected override void LateUpdate() => FollowAndLayOut();

    /// <summary>
    /// The room is about to be saved with something just let go of: a character dropped on the bar joins the
    /// track's page now rather than at the end of the frame, or she would be in neither the room's nor the
    /// track's record.
    /// </summary>
    public void TakeInRow() => FollowAndLayOut();

    private void FollowAndLayOut()
    {
        var camera = CameraController.Instance;
        var p = Node.Position;
        if (camera != null) Node.Position = new Vector3(camera.Node.Position.X + PositionOffset, p.Y, p.Z);
        if (m_BaseControl == null) return;
        int count = m_BaseControl.Attachments.Count;
        if (count == CountCache && SameMembers()) return;
        PlaceShadows(camera?.CamWidth ?? 0f, count);
        SortRow();
        float x0 = Node.Position.X;
        float y0 = m_BaseControl.Node.Position.Y;
        for (int i = 0; i < _row.Count; i++)
        {
            var o = _row[i].NuvaObject;
            var rig = o?.GetNuvaFunction<SpineControl>();
            if (rig != null) rig.ArrivedTarget = false;
            o?.GetNuvaFunction<MoveControl>()?.UpdateTargetPosition(new Vector3(SlotX(x0, count, i), y0, GlobalParameter.Depth));
        }
        // Characters dropped on the bar or taken from it, one or several at once (two fingers), or one on and one
        // off in the same frame: the page becomes the row. A forced layout (a page just put on the bar) and the
        // track's own page changes (it is busy then, and ignores this) leave the page as it is.
        if (CountCache >= 0)
        {
            _rowObjects.Clear();
            foreach (var f in _row)
                if (f.NuvaObject != null) _rowObjects.Add(f.NuvaObject);
            CharacterTrack.Instance?.UpdateCharacters(_rowObjects);
        }
        CountCache = count;
        _members.Clear();
        _members.AddRange(m_BaseControl.VisibleDatas);
    }

    /// <summary>The finders on the base at the last layout.</summary>
    private readonly List<FindControl> _members = new();

    /// <summary>The base holds exactly the finders it held at the last layout.</summary>
    private bool SameMembers()
    {
        var now = m_BaseControl!.VisibleDatas;
        if (now.Count != _members.Count) return false;
        foreach (var f in now)
            if (!_members.Contains(f)) return false;
        return true;
    }

    /// <summary>The finders on the base, left to right.</summary>
    private void SortRow()
    {
        _row.Clear();
        if (m_BaseControl == null) return;
        // An insertion sort: the comparer's whole-unit steps are not transitive, which a quicksort may not take.
        foreach (var f in m_BaseControl.VisibleDatas)
        {
            int i = _row.Count;
            while (i > 0 && ByX.Compare(_row[i - 1], f) > 0) i--;
            _row.Insert(i, f);
        }
    }

    // ------------------------------------------------------------------ dragging

    public void OnTouch(Vector3 pos)
    {
        StopRoutine(nameof(OffsetToZero));
        PositionSave = pos;
        World.Log.Debug("track", "OnTouch");
    }

    public void PositionChange(Vector3 pos)
    {
        if (Locked()) return;
        PositionOffset = Math.Clamp(PositionOffset + pos.X - PositionSave.X, -OffsetRange, OffsetRange);
        PositionSave = pos;
    }

    /// <summary>
    /// Let go: dragged left past half the range brings the page on the right, dragged right past half the range
    /// the page on the left; otherwise, or when the track refuses, the bar springs back.
    /// </summary>
    public void DeTouch()
    {
        if (Locked()) return;
        var track = CharacterTrack.Instance;
        if (PositionOffset < -0.5f * OffsetRange && track != null && track.SwapPage(false)) return;
        if (PositionOffset > 0.5f * OffsetRange && track != null && track.SwapPage(true)) return;
        StopRoutine(nameof(OffsetToZero));
        StartRoutine(nameof(OffsetToZero), OffsetToZero());
    }

    private bool Locked() => LOCK || CharacterTrack.Instance is { LOCK: true };

    /// <summary>The spring back, in half a second.</summary>
    private IEnumerator OffsetToZero()
    {
        float start = PositionOffset;
        float t = 0f;
        while (t < 1f)
        {
            PositionOffset = start * (1f - t);
            t += 2f * World.Time.DeltaTime;
            yield return null;
        }
        PositionOffset = 0f;
    }

    // ------------------------------------------------------------------ walking in and out

    /// <summary>The next frame keeps the row as it is (scene loading calls this after a room has loaded).</summary>
    public void Reset()
    {
        CountCache = m_BaseControl?.Attachments.Count ?? 0;
        _members.Clear();
        if (m_BaseControl != null) _members.AddRange(m_BaseControl.VisibleDatas);
    }

    /// <summary>A page was just put on the bar: lay it out now (the characters walk to their slots) and lock.</summary>
    public void CharacterIn()
    {
        CountCache = -1;
        FollowAndLayOut();
        LockWhileWalking();
    }

    /// <summary>The track closes: the left half of the row walks off the left edge, the rest off the right edge.</summary>
    public void CharacterOut()
    {
        SortRow();
        var camera = CameraController.Instance;
        if (camera != null && m_BaseControl != null)
        {
            int n = _row.Count;
            float h = camera.Width_Half;
            float cx = camera.Node.Position.X;
            float y0 = m_BaseControl.Node.Position.Y;
            for (int i = 0; i < n; i++)
            {
                var o = _row[i].NuvaObject;
                var rig = o?.GetNuvaFunction<SpineControl>();
                if (rig != null) rig.ArrivedTarget = false;
                float x = i < n / 2 ? cx - (h + OffScreen) : cx + h + OffScreen;
                o?.GetNuvaFunction<MoveControl>()?.UpdateTargetPosition(new Vector3(x, y0, GlobalParameter.Depth));
            }
        }
        LockWhileWalking();
    }

    private void LockWhileWalking()
    {
        CancelInvoke(Release);
        LOCK = true;
        Invoke(Release, WalkTime);
    }

    public void Release() => LOCK = false;

    /// <summary>Takes every object off the base where it stands, and returns them.</summary>
    public List<NuvaObject> DetachAllAttachments()
    {
        var result = new List<NuvaObject>();
        if (m_BaseControl == null) return result;
        var finders = new List<FindControl>(m_BaseControl.VisibleDatas);
        foreach (var f in finders)
        {
            f.Detach();
            if (f.NuvaObject == null) continue;
            result.Add(f.NuvaObject);
            var move = f.NuvaObject.GetNuvaFunction<MoveControl>();
            if (move != null) move.CurrentMoveMode = MoveMode.TimeReach;
        }
        return result;
    }

    /// <summary>Orders finders by the x of their objects, a whole unit at a time: closer than one unit they are equal.</summary>
    public sealed class Xcompare : IComparer<FindControl>
    {
        public int Compare(FindControl? x, FindControl? y)
        {
            if (x == null || y == null) return x == null ? (y == null ? 0 : 1) : -1;
            float a = (x.NuvaObject != null ? x.NuvaObject.Node : x.Node).Position.X;
            float b = (y.NuvaObject != null ? y.NuvaObject.Node : y.Node).Position.X;
            return (int)(a - b);
        }
    }
}
