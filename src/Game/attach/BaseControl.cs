using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>How one coordinate of a snap point is found.</summary>
public enum SnapType
{
    /// <summary>Where the object touches the base, pushed inwards so it fits.</summary>
    BoundSnap = 0,
    /// <summary>Taken from the anchor node.</summary>
    PointSnap = 1,
}

/// <summary>The stacking family of a base.</summary>
public enum StackType
{
    None = 0,
    Plate = 1,
    Book = 2,
}

/// <summary>The kind flags of one base.</summary>
public sealed class BaseAttributes
{
    /// <summary>[InheirtLayer, BookStand, BrushStand], built when the base is created; standing props read it by index.</summary>
    public bool[] Parameters = new bool[3];

    /// <summary>Objects on this base take their depth from the base's owner.</summary>
    public bool InheirtLayer;

    /// <summary>Books stand up here.</summary>
    public bool BookStand;

    /// <summary>Brushes stand up here.</summary>
    public bool BrushStand;

    /// <summary>A front cover draws over what lies here.</summary>
    public bool HaveCover;

    /// <summary>Characters sit here.</summary>
    public bool IsChair;

    /// <summary>A character's left hand.</summary>
    public bool IsLeftHand;

    /// <summary>A character's right hand.</summary>
    public bool IsRightHand;

    /// <summary>A mouth: only food.</summary>
    public bool IsMouth;

    /// <summary>A character's eyes: only glasses.</summary>
    public bool IsEye;

    /// <summary>A hook: only hanging things.</summary>
    public bool IsHanger;

    /// <summary>A character's body: only clothes, and only while the base's IgnoreLimit is set.</summary>
    public bool IsBody;

    /// <summary>The base lies on a piece of clothing: only clothes (a pile).</summary>
    public bool IsCloth;

    /// <summary>A clothes hanger.</summary>
    public bool IsClothHang;

    public StackType MyStackType;
}

/// <summary>One attached object, owned by its base.</summary>
public sealed class AttachData
{
    /// <summary>The attached object's movement, or none.</summary>
    public MoveControl? mc;

    /// <summary>Snap point minus the base node's position when attached; (0, 0) without a movement.</summary>
    public Vector2 offset;

    /// <summary>Seconds since attaching, counted during the first second only.</summary>
    public float Timer;

    public AttachData(FindControl find, Vector3 snap, Node baseNode)
    {
        mc = find.NuvaObject?.GetNuvaFunction<MoveControl>();
        if (mc == null) return;
        var b = baseNode.Position;
        offset = new Vector2(snap.X - b.X, snap.Y - b.Y);
    }
}

/// <summary>
/// The holding side of attachment: a place an object can be put on (a floor, a shelf, a table top, a chair, a
/// hook, a drawer, a character's hand or body). It decides whether an object may go here, where exactly it
/// lands, and keeps what it holds in place while it moves itself. Putting a character on a chair makes it sit;
/// putting something in a hand raises that hand.
/// </summary>
public sealed class BaseControl : NuvaFunction
{
    /// <summary>The probe of the bound snap: a box this wide and high looks for the base's end.</summary>
    public const float ProbeSize = 0.1f;

    /// <summary>How far the probe and the contact ray search.</summary>
    public const float CastDistance = 9999f;
    public const float ContactRayLength = 99f;

    /// <summary>In a box with a front cover, a prop's top stands this far above the cover's top.</summary>
    public const float CoverClearance = 0.2f;

    /// <summary>For this long after attaching, the base pushes the object's target through movement; then it writes it.</summary>
    public const float GlideTime = 1f;

    public BaseAttributes MyBaseAttributes = new();

    /// <summary>Characters may be put here.</summary>
    public bool SnapWithHuman;

    /// <summary>Props may be put here.</summary>
    public bool SnapWithProp;

    public SnapType HumanHorizontalSnapType;
    public SnapType HumanVerticalSnapType;
    public SnapType PropHorizontalSnapType;
    public SnapType PropVerticalSnapType;

    /// <summary>The attached objects.</summary>
    public Dictionary<FindControl, AttachData> Attachments = new();

    /// <summary>The attached objects in the order they were attached, in step with <see cref="Attachments"/>.</summary>
    public List<FindControl> VisibleDatas = new();

    /// <summary>How many objects the base holds.</summary>
    public int SnapLimit;

    /// <summary>Draw-order offset of this base's covers above its owner, written by layering.</summary>
    public int LayerCache;

    /// <summary>Anchors of point snap; the base's own node when not set.</summary>
    public Node? HumanPointSnap;
    public Node? PropPointSnap;

    /// <summary>Props must be narrower than this.</summary>
    public float MaxObjectWidth = float.MaxValue;

    /// <summary>Props must be lower than this; also how high above the base's bottom a prop's top may reach.</summary>
    public float MaxObjectHeight = float.MaxValue;

    /// <summary>Capacity is not checked; on a body base, the switch that lets clothes on.</summary>
    public bool IgnoreLimit;

    /// <summary>Identity of the base in saved records, fixed when the room is authored.</summary>
    public int BaseID;

    /// <summary>Front cover drawn over the attached objects (optional).</summary>
    public SpriteRenderer? Cover;

    /// <summary>A second front cover, such as a container's door drawn from its rig (optional).</summary>
    public Renderer? Cover2;

    /// <summary>Further cover pieces, drawn one order above <see cref="Cover"/>.</summary>
    public SpriteRenderer[] Covers = [];

    /// <summary>The rig control of the character this base belongs to (a hand, the body), or none.</summary>
    public SpineControl? SpineControl;

    private Collider2D? _collider;
    private bool _warnedNoLayer;

    /// <summary>The collider outlining the base's surface.</summary>
    private Collider2D? Surface
    {
        get
        {
            if (_collider == null || _collider.IsDestroyed) _collider = Node.GetComponent<Collider2D>();
            return _collider;
        }
    }

    protected override void Awake()
    {
        SpineControl = Node.GetComponentInParent<SpineControl>(includeInactive: true);
        InitalizePara();
        HumanPointSnap ??= Node;
        PropPointSnap ??= Node;
    }

    /// <summary>Builds <see cref="BaseAttributes.Parameters"/> from the three flags.</summary>
    public void InitalizePara()
    {
        var a = MyBaseAttributes;
        a.Parameters = [a.InheirtLayer, a.BookStand, a.BrushStand];
    }

    /// <summary>The draw order of the base's owner: the finder prefers the base drawn frontmost.</summary>
    internal int OwnerOrder()
    {
        var layer = NuvaObject?.GetNuvaFunction<LayerControl>();
        if (layer != null) return layer.OrderValue;
        if (!_warnedNoLayer)
        {
            _warnedNoLayer = true;
            World.Log.Warning("attach", $"the base on '{Node.Name}' belongs to no object with a layering component; it counts as drawn at the back");
        }
        return int.MinValue;
    }

    // ------------------------------------------------------------------ acceptance

    /// <summary>
    /// Whether this base takes <paramref name="finder"/>. The kind, own-base and stacking-cycle rules are the
    /// finder's; the rules here are tried in order and the first that decides ends the test.
    /// </summary>
    public bool CanbeSnapped(FindControl finder)
    {
        var a = MyBaseAttributes;
        int count = Attachments.Count;

        // The character track's bar takes nothing while the track is busy.
        if (NuvaObject?.GetNuvaFunction<TrackControl>() != null && CharacterTrack.Instance is { LOCK: true }) return false;

        bool stacking = finder.IsCloth && (finder.NuvaObject?.GetNuvaFunction<ClothControl>()?.Stacking ?? false);

        // A body takes one garment at a time, not a pile, and only while it is let.
        if (a.IsBody) return IgnoreLimit && finder.IsCloth && !stacking;

        if (a.IsClothHang && finder.IsCloth) return count < SnapLimit && !stacking;

        if (a.IsCloth)
        {
            if (!finder.IsCloth || count >= SnapLimit) return false;
            // Nothing is piled onto a garment on a clothes hanger.
            var under = NuvaObject?.GetNuvaFunction<FindControl>()?.CurrentAttachment;
            return under == null || !under.MyBaseAttributes.IsClothHang;
        }

        // A single garment is worn, not carried; a pile may be carried.
        if (finder.IsCloth && !stacking && (a.IsLeftHand || a.IsRightHand)) return false;

        if (InsideClosedContainer()) return false;

        // A stack grows one item per base: the next plate goes on the top plate's own base.
        if (a.MyStackType != StackType.None)
        {
            if (FirstBase(finder)?.MyBaseAttributes.MyStackType == a.MyStackType && count == 0) return true;
            for (int i = 0; i < VisibleDatas.Count; i++)
                if (FirstBase(VisibleDatas[i])?.MyBaseAttributes.MyStackType == a.MyStackType) return false;
        }

        if (a.IsHanger) return finder.IsHang;

        bool capacity = IgnoreLimit || count < SnapLimit;
        bool width = finder.IsHuman || MaxObjectWidth > finder.ObjectWidth;
        bool height = finder.IsHuman || MaxObjectHeight > finder.ObjectHeight;

        if (a.IsEye) return finder.IsGlasses;

        if (!capacity || !width || !height) return false;

        if (a.IsMouth) return finder.IsFood;
        return true;
    }

    /// <summary>A closed door, lid or drawer on this base's node or above it.</summary>
    private bool InsideClosedContainer()
    {
        for (var n = Node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is OpenControl { IsDestroyed: false, Opening: false }) return true;
        }
        return false;
    }

    /// <summary>The first base of the finder's object (its first BaseControl), or none.</summary>
    private static BaseControl? FirstBase(FindControl find) => find.NuvaObject?.GetNuvaFunction<BaseControl>();

    // ------------------------------------------------------------------ attaching

    /// <summary>Puts <paramref name="find"/> on this base; the caller has decided it may go here.</summary>
    public void Attach(FindControl find)
    {
        var snap = FindSnapPosition(find);
        var data = new AttachData(find, snap, Node);
        if (!Attachments.TryAdd(find, data))
        {
            World.Log.Warning("attach", $"'{find.Node.Name}' attached twice to the base on '{Node.Name}'");
            Attachments[find] = data;
        }
        else VisibleDatas.Add(find);
        data.mc?.UpdateTargetPosition(CalculateTargetPos(find, data));

        var a = MyBaseAttributes;
        if (a.IsChair) find.Rig?.PlayAnimation(SpineControl.Animations.Sit);
        if (a.IsLeftHand) SpineControl?.PlayAnimation(SpineControl.Animations.LeftHandRaise);
        if (a.IsRightHand) SpineControl?.PlayAnimation(SpineControl.Animations.RightHandRaise);

        // Water and slides carry their passengers themselves: no landing hop.
        if (data.mc != null && NuvaObject != null && (NuvaObject.GetNuvaFunction<FloatControl>() != null || NuvaObject.GetNuvaFunction<SlideControl>() != null))
            data.mc.Shaked = true;
    }

    /// <summary>Takes <paramref name="find"/> off this base: a character gets up from a chair, a hand drops.</summary>
    public void Detach(FindControl find)
    {
        bool was = Attachments.Remove(find);
        VisibleDatas.Remove(find);
        if (!was) return;
        var a = MyBaseAttributes;
        if (a.IsChair) find.Rig?.PlayAnimation(SpineControl.Animations.Stand);
        if (a.IsLeftHand) SpineControl?.PlayAnimation(SpineControl.Animations.LeftHandDrop);
        if (a.IsRightHand) SpineControl?.PlayAnimation(SpineControl.Animations.RightHandDrop);
    }

    /// <summary>Re-aims an attached object after its shape changed; in a box with a cover its snap point is found again.</summary>
    public void RecalculateSnapPos(FindControl find)
    {
        if (!Attachments.TryGetValue(find, out var data)) return;
        if (MyBaseAttributes.HaveCover)
        {
            var snap = FindSnapPosition(find);
            var b = Node.Position;
            data.offset = new Vector2(snap.X - b.X, snap.Y - b.Y);
        }
        if (data.mc == null) return;
        var target = CalculateTargetPos(find, data);
        data.mc.UpdateTargetPosition(target);
        // On water the object bobs around its rest point, which moves with it.
        NuvaObject?.GetNuvaFunction<FloatControl>()?.ResetArrivePos(data.mc, target);
    }

    /// <summary>Keeps every attached object aimed at its snap point while the base moves; tilted objects are measured anew.</summary>
    protected override void Update()
    {
        if (VisibleDatas.Count == 0) return;
        if (MyBaseAttributes.IsClothHang || GlobalParameter.UpdateMovement(this)) return;
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < VisibleDatas.Count; i++)
        {
            var find = VisibleDatas[i];
            if (!Attachments.TryGetValue(find, out var data) || data.mc == null) continue;
            var target = CalculateTargetPos(find, data);
            if (data.Timer < GlideTime)
            {
                data.mc.UpdateTargetPosition(target);
                data.Timer += dt;
            }
            else data.mc.TargetPosition = target;
        }
    }

    // ------------------------------------------------------------------ snap points

    /// <summary>Where the object's bottom centre goes on this base.</summary>
    public Vector3 FindSnapPosition(FindControl find)
    {
        if (MyBaseAttributes.MyStackType == StackType.Plate && FirstBase(find)?.MyBaseAttributes.MyStackType == StackType.Plate)
            return NuvaObject != null ? NuvaObject.Node.Position : Node.Position;

        var bottom = find.BottomCenter;
        var contact = ContactPoint(new Vector2(bottom.X, bottom.Y));
        bool human = find.IsHuman;
        var anchor = ((human ? HumanPointSnap : PropPointSnap) ?? Node).Position;
        bool pointX = (human ? HumanHorizontalSnapType : PropHorizontalSnapType) == SnapType.PointSnap;
        bool pointY = (human ? HumanVerticalSnapType : PropVerticalSnapType) == SnapType.PointSnap;
        float x = GetSnapValue(contact.X, contact, anchor.X, pointX, find, Vector2.UnitX);
        float y = GetSnapValue(contact.Y, contact, anchor.Y, pointY, find, Vector2.UnitY);
        if (!pointY) y = KeptInSight(find, bottom, x, y);
        return new Vector3(x, y, bottom.Z);
    }

    /// <summary>Of an object's drawn box, the share a piece of furniture in front must cover for it to count as hidden.</summary>
    public const float HiddenShare = 0.4f;

    /// <summary>How far in front of a piece of furniture's foot an object brought out from behind it lands.</summary>
    public const float InFrontMargin = 0.06f;

    /// <summary>
    /// On a floor with depth, a place behind a piece of furniture that would hide the object (a doll dropped over
    /// the drawers, falling onto the floor behind them) is moved forward, in front of that furniture's foot, as
    /// far as the floor reaches: nothing a child lets go of ends out of sight.
    /// </summary>
    private float KeptInSight(FindControl find, Vector3 bottom, float x, float y)
    {
        var surface = Surface;
        var collider = find.Collider;
        if (surface == null || collider == null) return y;
        float floorFront = surface.Bounds.Min.Y;
        var box = collider.Bounds;
        var shift = new Vector2(x - bottom.X, y - bottom.Y);
        Vector2 min = box.Min + shift, max = box.Max + shift;
        float area = (max.X - min.X) * (max.Y - min.Y);
        if (!(area > 0f)) return y;
        var pieces = Furniture.Of(World);
        for (int round = 0; round < 4; round++)
        {
            float front = y;
            foreach (var piece in pieces.Current(World))
            {
                if (piece.NuvaObject == NuvaObject) continue;
                // Only what stands on this floor, in front of the object, can hide it (not the track under the room).
                float foot = piece.Foot;
                if (foot >= y || foot <= floorFront) continue;
                float w = MathF.Min(max.X, piece.Max.X) - MathF.Max(min.X, piece.Min.X);
                float h = MathF.Min(max.Y, piece.Max.Y) - MathF.Max(min.Y, piece.Min.Y);
                if (w <= 0f || h <= 0f || w * h < HiddenShare * area) continue;
                front = MathF.Min(front, foot - InFrontMargin);
            }
            front = MathF.Max(front, floorFront);
            if (front >= y) break;
            min.Y -= y - front;
            max.Y -= y - front;
            y = front;
        }
        return y;
    }

    /// <summary>Where the object touches the base: its bottom centre if that is on the base, else straight below it, else the base's nearest point.</summary>
    private Vector2 ContactPoint(Vector2 bottom)
    {
        var surface = Surface;
        if (surface == null || surface.OverlapPoint(bottom)) return bottom;
        int layer = Node.Layer;
        Node.Layer = Layers.OnlyOne;
        var p = World.Physics().Raycast(bottom, -Vector2.UnitY, ContactRayLength, Layers.MaskOf(Layers.OnlyOne), out var hit)
            ? hit.Point
            : surface.ClosestPoint(bottom);
        Node.Layer = layer;
        return p;
    }

    /// <summary>One coordinate of the snap point: the anchor's for point snap; for bound snap, pushed so the object fits.</summary>
    public float GetSnapValue(float objectValue, Vector2 objectPos, float snapValue, bool isPoint, FindControl find, Vector2 direction)
    {
        if (isPoint) return snapValue;
        if (direction.X > 0f) return HorizontalBound(objectValue, objectPos, find, direction);
        if (direction.Y > 0f) return VerticalBound(objectValue, find);
        return objectValue;
    }

    /// <summary>
    /// Keeps the object's whole width on the base: a probe at an edge that hangs off is swept back onto the base,
    /// and the object moves by how far it went. An object wider than the base moves by the difference of the two.
    /// </summary>
    private float HorizontalBound(float objectValue, Vector2 objectPos, FindControl find, Vector2 direction)
    {
        // An object wider than the base cannot keep its whole width on it: it sits in the middle. Pushed in from
        // both sides it would land mirrored about the middle, and back again at its next landing (each visit).
        var surface = Surface;
        if (surface != null && find.ObjectWidth >= surface.Bounds.Size.X) return surface.Bounds.Center.X;
        int layer = Node.Layer;
        Node.Layer = Layers.OnlyOne;
        var physics = World.Physics();
        int mask = Layers.MaskOf(Layers.OnlyOne);
        var probe = new Vector2(ProbeSize, ProbeSize);
        float half = find.ObjectWidth * 0.5f;
        var right = objectPos + direction * half;
        var left = objectPos - direction * half;
        float value = objectValue;
        if (physics.OverlapBox(right, probe, 0f, mask) == null && physics.BoxCast(right, probe, 0f, -direction, CastDistance, mask, out var r))
            value = objectValue - r.Distance;
        if (physics.OverlapBox(left, probe, 0f, mask) == null && physics.BoxCast(left, probe, 0f, direction, CastDistance, mask, out var l))
            value += l.Distance;
        Node.Layer = layer;
        return value;
    }

    /// <summary>Keeps the object's top under the height limit and, in a box with a front cover, above the cover.</summary>
    private float VerticalBound(float objectValue, FindControl find)
    {
        float h = find.ObjectHeight;
        float value = objectValue;
        var surface = Surface;
        if (surface != null)
        {
            float limit = surface.Bounds.Min.Y + MaxObjectHeight;
            if (value + h > limit) value = limit - h;
        }
        if (MyBaseAttributes.HaveCover && Cover != null)
        {
            var coverCollider = Cover.Node.GetComponent<Collider2D>();
            float coverTop = coverCollider != null ? coverCollider.Bounds.Max.Y : Cover.Bounds.Max.Y;
            if (coverTop > value + h - CoverClearance) value += coverTop + CoverClearance - (value + h);
        }
        return value;
    }

    /// <summary>Where the object's node must be so that its bottom centre is on its snap point; a seated character goes down by its hip height.</summary>
    public Vector3 CalculateTargetPos(FindControl find, AttachData attach)
    {
        var b = Node.Position;
        var rig = MyBaseAttributes.IsChair ? find.Rig : null;
        float drop = rig != null ? rig.HipOffset : find.Yoffset;
        return new Vector3(b.X + attach.offset.X, b.Y + attach.offset.Y - drop, b.Z);
    }

    /// <summary>The snap point itself: the base node's position plus the attachment's offset. Layering orders by its height.</summary>
    public Vector3 GetTargetPos(FindControl find, AttachData attach)
    {
        var b = Node.Position;
        return new Vector3(b.X + attach.offset.X, b.Y + attach.offset.Y, b.Z);
    }

    /// <summary>The top of the base collider's bounds.</summary>
    public float GetMaxY() => Surface?.Bounds.Max.Y ?? Node.Position.Y;

    /// <summary>The height of the base collider's bounds; colliders measure whether or not their node is active.</summary>
    public float GetYRange() => Surface?.Bounds.Size.Y ?? 0f;
}
