using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>
/// The movable side of attachment: every prop or character that can be put down on a base has one. While the
/// object is dragged it previews, frame by frame, the base it would land on (a character already sits over a
/// chair, an arm reaches for what is held over its hand); when the finger lets go it chooses the base, falling
/// back to the one straight below or straight above, and hands itself to that base, which snaps it into place.
/// It also measures the object for the bases: its width and height without the enlargement of a held object, and
/// the offset between the object's node and its bottom centre, which stays right when the object is tilted.
/// </summary>
public sealed class FindControl : NuvaFunction
{
    /// <summary>How far the ray searches for a base straight below or above.</summary>
    public const float DirectionSearchDistance = 9999f;

    /// <summary>The object is a character: bases use their human snap settings for it and never refuse it for size.</summary>
    public bool IsHuman;

    /// <summary>Mouths take it.</summary>
    public bool IsFood;

    /// <summary>Eyes take it.</summary>
    public bool IsGlasses;

    /// <summary>Hooks take it.</summary>
    public bool IsHang;

    /// <summary>A piece of clothing: clothes hangers, piles of clothes and bodies take it, hands only from a pile.</summary>
    public bool IsCloth;

    /// <summary>The base the object is attached to, or none.</summary>
    public BaseControl? CurrentAttachment;

    /// <summary>The base chosen by the last preview while dragged, or the saved base set by the restore step; cleared after each attach.</summary>
    public BaseControl? BasePreview;

    /// <summary>Set by movement when the object has reached its snap point; cleared on every attach.</summary>
    public bool Arrived;

    private SpineControl? SpineControl;
    private Collider2D? ThisCollider;
    private float yoffset;

    /// <summary>The character shows the sitting pose as a preview over a chair.</summary>
    private bool Sitting;

    private bool _lookedUp;
    private readonly List<Collider2D> _nearBy = new();
    private readonly List<RaycastHit2D> _hits = new();

    /// <summary>The finder node's height above the object's foot, in world units; reading it measures a tilted object anew.</summary>
    public float Yoffset
    {
        get => CalculateOffset();
        set => yoffset = value;
    }

    /// <summary>Where the object's bottom centre is.</summary>
    public Vector3 BottomCenter => GetBottomCenter();

    /// <summary>The object's width, without the enlargement it has while held.</summary>
    public float ObjectWidth => Collider == null ? 0f : Collider.Bounds.Size.X / NonZero(MathF.Abs(Node.LossyScale.X));

    /// <summary>The object's height, without the enlargement it has while held.</summary>
    public float ObjectHeight => Collider == null ? 0f : Collider.Bounds.Size.Y / NonZero(MathF.Abs(Node.LossyScale.Y));

    /// <summary>The character's rig control, or none for a prop.</summary>
    internal SpineControl? Rig
    {
        get
        {
            if (!_lookedUp) LookUp();
            return SpineControl;
        }
    }

    /// <summary>The collider outlining the object; found again when a behaviour has replaced it (a new picture, a new outline).</summary>
    internal Collider2D? Collider
    {
        get
        {
            if (ThisCollider == null || ThisCollider.IsDestroyed) ThisCollider = Node.GetComponent<Collider2D>();
            return ThisCollider;
        }
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    protected override void Awake()
    {
        ThisCollider = Node.GetComponent<Collider2D>();
        yoffset = Node.LocalPosition.Y * Node.LossyScale.Y;
    }

    protected override void Start() => LookUp();

    private void LookUp()
    {
        _lookedUp = true;
        SpineControl = NuvaObject?.GetNuvaFunction<SpineControl>();
    }

    // ------------------------------------------------------------------ measurements

    /// <summary>Upright: rotated by less than 10 degrees either way (exactly 10 or 350 is tilted).</summary>
    public bool IsUpright
    {
        get
        {
            float a = GlobalParameter.ClampAngle(Node.Rotation);
            return a < 10f || a > 350f;
        }
    }

    /// <summary>
    /// The finder node's height above the foot: the stored value while upright; for a tilted object, the depth
    /// of its collider's lowest point below the collider's centre, found with a ray from below that sees only
    /// this collider.
    /// </summary>
    public float CalculateOffset()
    {
        var collider = Collider;
        if (IsUpright || collider == null) return yoffset;
        var centre = collider.Bounds.Center;
        int layer = Node.Layer;
        Node.Layer = Layers.OnlyOne;
        float distance = World.Physics().Raycast(centre - new Vector2(0f, 20f), Vector2.UnitY, 99f, Layers.MaskOf(Layers.OnlyOne), out var hit) ? hit.Distance : 0f;
        Node.Layer = layer;
        return -(20f - distance) / NonZero(Node.LossyScale.Y);
    }

    /// <summary>The bottom centre: the finder node while upright; for a tilted object, its collider's lowest point under the collider's centre.</summary>
    public Vector3 GetBottomCenter()
    {
        var collider = Collider;
        if (IsUpright || collider == null) return Node.Position;
        var centre = collider.Bounds.Center;
        return new Vector3(centre.X, centre.Y + CalculateOffset(), Node.Position.Z);
    }

    // ------------------------------------------------------------------ while dragged

    /// <summary>
    /// The preview, each frame of a drag: the base the object would land on now. Held over a character's hand it
    /// tells the rig, and a character held over a chair already sits.
    /// </summary>
    public void SelectedUpdate()
    {
        var preview = BasePreview = FindBaseNearBy();
        if (preview != null)
        {
            var owner = preview.Node.Parent?.GetComponent<SpineControl>();
            owner?.AssignAttach(preview.MyBaseAttributes.IsLeftHand, this);
            if (preview.MyBaseAttributes.IsMouth)
            {
                var mouth = preview.GetComponent<EatControl>();
                if (mouth != null) mouth.PendingFood = this;
            }
        }
        var rig = Rig;
        if (rig == null) return;
        bool chair = preview != null && preview.MyBaseAttributes.IsChair;
        if (Sitting)
        {
            if (chair) return;
            rig.PlayAnimation(SpineControl.Animations.Stand);
            Sitting = false;
        }
        else if (chair)
        {
            rig.PlayAnimation(SpineControl.Animations.Sit);
            Sitting = true;
        }
    }

    /// <summary>
    /// The acceptable base drawn frontmost (by its owner's draw order) among those whose colliders touch a circle
    /// around the object's node; among equal orders the first found.
    /// </summary>
    public BaseControl? FindBaseNearBy()
    {
        var collider = Collider;
        float radius = 0.5f;
        if (collider != null)
        {
            var e = collider.Bounds.Extents;
            radius = MathF.Max(0.5f, MathF.Min(e.X, e.Y));
        }
        var centre = (NuvaObject != null ? NuvaObject.Node : Node).Position;
        World.Physics().OverlapCircleAll(new Vector2(centre.X, centre.Y), radius, Layers.MaskOf(Layers.Base), _nearBy);
        BaseControl? best = null;
        int bestOrder = 0;
        for (int i = 0; i < _nearBy.Count; i++)
        {
            var b = _nearBy[i].Node.GetComponentInParent<BaseControl>();
            if (b == null || b == best || !BaseConditionCheck(b)) continue;
            int order = b.OwnerOrder();
            if (best == null || order > bestOrder)
            {
                best = b;
                bestOrder = order;
            }
        }
        _nearBy.Clear();
        return best;
    }

    /// <summary>The first acceptable base met by a ray from the finder's node in <paramref name="direction"/>, nearest first.</summary>
    public BaseControl? FindBaseByDirection(Vector2 direction)
    {
        var p = Node.Position;
        World.Physics().RaycastAll(new Vector2(p.X, p.Y), direction, DirectionSearchDistance, Layers.MaskOf(Layers.Base), _hits);
        BaseControl? found = null;
        for (int i = 0; i < _hits.Count && found == null; i++)
        {
            var b = _hits[i].Collider.Node.GetComponentInParent<BaseControl>();
            if (BaseConditionCheck(b)) found = b;
        }
        _hits.Clear();
        return found;
    }

    /// <summary>
    /// Whether the object may go on <paramref name="baseControl"/>: never on one of its own bases, only on a base
    /// that takes its kind (characters or props), never on something that stands on it; then the base decides.
    /// </summary>
    public bool BaseConditionCheck(BaseControl? baseControl)
    {
        if (baseControl == null) return false;
        if (baseControl.NuvaObject == NuvaObject) return false;
        if (!((baseControl.SnapWithHuman && IsHuman) || (baseControl.SnapWithProp && !IsHuman))) return false;
        var ownerFinder = baseControl.NuvaObject?.GetNuvaFunction<FindControl>();
        if (ownerFinder != null && FindInBase(ownerFinder, NuvaObject)) return false;
        return baseControl.CanbeSnapped(this);
    }

    /// <summary>
    /// Whether <paramref name="target"/> sits, directly or through any chain of attachments, on one of the bases
    /// of <paramref name="owner"/>.
    /// </summary>
    public static bool FindInBase(FindControl target, NuvaObject? owner)
    {
        foreach (var b in new DistinctBases(owner))
        {
            var on = b.VisibleDatas;
            for (int i = 0; i < on.Count; i++)
            {
                var f = on[i];
                if (f == target || FindInBase(target, f.NuvaObject)) return true;
            }
        }
        return false;
    }

    // ------------------------------------------------------------------ attaching

    /// <summary>
    /// Puts the object on a base: the previewed one (or the saved one the restore step set), else the nearest
    /// acceptable one, else the first acceptable one straight below, else straight above. With none of them the
    /// object stays where it was let go, on no base.
    /// </summary>
    public void TryAttach()
    {
        if (Sitting)
        {
            Rig?.PlayAnimation(SpineControl.Animations.Stand);
            Sitting = false;
        }
        Arrived = false;
        // Attaching twice would leave the object listed on its old base as well.
        if (CurrentAttachment != null) Detach();
        if (BasePreview != null && WouldCloseALoop(BasePreview))
        {
            World.Log.Warning("attach", $"'{Name}' cannot rest on the base on '{BasePreview.Node.Name}', which stands on it; another base is looked for");
            BasePreview = null;
        }
        var chosen = BasePreview ?? FindBaseNearBy() ?? FindBaseByDirection(-Vector2.UnitY) ?? FindBaseByDirection(Vector2.UnitY);
        CurrentAttachment = chosen;
        if (chosen != null) chosen.Attach(this);
        else World.Log.Warning("attach", $"no base near, below or above '{Name}' at {Node.Position}; it stays where it was let go");
        BasePreview = null;
    }

    /// <summary>A base of this object, or of something standing on it: resting there would make the attachments go round in a loop.</summary>
    private bool WouldCloseALoop(BaseControl b)
    {
        if (b.NuvaObject == NuvaObject) return true;
        var ownerFinder = b.NuvaObject?.GetNuvaFunction<FindControl>();
        return ownerFinder != null && FindInBase(ownerFinder, NuvaObject);
    }

    private string Name => NuvaObject != null ? NuvaObject.Node.Name : Node.Name;

    /// <summary>Leaves the base it rests on (picked up, or destroyed).</summary>
    public void TryDetach() => Detach();

    /// <summary>Attaches to <paramref name="bc"/> without any check; the caller has set CurrentAttachment.</summary>
    public void Attach(BaseControl bc) => bc.Attach(this);

    /// <summary>Leaves the current base. The node is not re-parented here; picking up does that.</summary>
    public void Detach()
    {
        CurrentAttachment?.Detach(this);
        CurrentAttachment = null;
        var rig = Rig;
        if (rig == null) return;
        rig.OnTrack = false;
        rig.ArrivedTarget = false;
    }
}
