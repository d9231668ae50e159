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
    /// <summary>[InheirtLayer, BookStand, BrushStand], built when the base is created.</summary>
    public bool[] Parameters = new bool[3];
    public bool InheirtLayer;
    public bool BookStand;
    public bool BrushStand;
    public bool HaveCover;
    public bool IsChair;
    public bool IsLeftHand;
    public bool IsRightHand;
    public bool IsMouth;
    public bool IsEye;
    public bool IsHanger;
    public bool IsBody;
    public bool IsCloth;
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
        if (mc != null)
        {
            var b = baseNode.Position;
            offset = new Vector2(snap.X - b.X, snap.Y - b.Y);
        }
    }
}

/// <summary>
/// The holding side of attachment: a place an object can be put on (a floor, a shelf, a chair, a hand...). It
/// computes where an attached object lands and keeps it there while the base moves.
/// </summary>
public sealed class BaseControl : NuvaFunction
{
    public BaseAttributes MyBaseAttributes = new();
    public SnapType HumanHorizontalSnapType;
    public SnapType HumanVerticalSnapType;
    public SnapType PropHorizontalSnapType;
    public SnapType PropVerticalSnapType;

    /// <summary>The attached objects.</summary>
    public Dictionary<FindControl, AttachData> Attachments = new();

    /// <summary>The attached objects in the order they were attached.</summary>
    public List<FindControl> VisibleDatas = new();

    /// <summary>Draw-order offset of this base's covers above its owner, written by layering.</summary>
    public int LayerCache;

    /// <summary>Anchors of point snap; the base's own node when not set.</summary>
    public Node? HumanPointSnap;
    public Node? PropPointSnap;

    /// <summary>Props must be narrower than this.</summary>
    public float MaxObjectWidth = float.MaxValue;

    /// <summary>Props must be lower than this; also how high above the base's bottom a prop's top may reach.</summary>
    public float MaxObjectHeight = float.MaxValue;

    /// <summary>Identity of the base in saved records, fixed when the room is authored.</summary>
    public int BaseID;

    /// <summary>Front covers drawn over the attached objects (optional).</summary>
    public SpriteRenderer? Cover;
    public SpriteRenderer[] Covers = [];

    private Collider2D? _collider;

    /// <summary>The collider outlining the base's surface.</summary>
    private Collider2D? Surface
    {
        get
        {
            if (_collider == null || _collider.IsDestroyed) _collider = Node.GetComponent<Collider2D>();
            return _collider;
        }
    }
    private const float ProbeSize = 0.1f;
    private const float CastDistance = 9999f;

    protected override void Awake()
    {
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

    protected override void Update()
    {
        if (VisibleDatas.Count == 0) return;
        if (GlobalParameter.UpdateMovement(this) || MyBaseAttributes.IsClothHang) return;
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < VisibleDatas.Count; i++)
        {
            var find = VisibleDatas[i];
            if (!Attachments.TryGetValue(find, out var data) || data.mc == null) continue;
            var target = CalculateTargetPos(find, data);
            if (data.Timer < 1f)
            {
                data.mc.UpdateTargetPosition(target);
                data.Timer += dt;
            }
            else data.mc.TargetPosition = target;
        }
    }

    /// <summary>Puts <paramref name="find"/> on this base; the caller has decided it may go here.</summary>
    public void Attach(FindControl find)
    {
        var snap = FindSnapPosition(find);
        var data = new AttachData(find, snap, Node);
        if (!Attachments.TryAdd(find, data))
        {
            World.Log.Warning("bases", $"'{find.Node.Name}' attached twice to the base on '{Node.Name}'");
            Attachments[find] = data;
        }
        else VisibleDatas.Add(find);
        data.mc?.UpdateTargetPosition(CalculateTargetPos(find, data));
        // Water and slides carry their passengers themselves: no landing hop.
        if (data.mc != null && NuvaObject != null && (NuvaObject.GetNuvaFunction<FloatControl>() != null || NuvaObject.GetNuvaFunction<SlideControl>() != null))
            data.mc.Shaked = true;
    }

    /// <summary>Takes <paramref name="find"/> off this base.</summary>
    public void Detach(FindControl find)
    {
        Attachments.Remove(find);
        VisibleDatas.Remove(find);
    }

    /// <summary>Re-aims an attached object after its shape changed.</summary>
    public void RecalculateSnapPos(FindControl find)
    {
        if (!Attachments.TryGetValue(find, out var data)) return;
        if (MyBaseAttributes.HaveCover)
        {
            var snap = FindSnapPosition(find);
            var b = Node.Position;
            data.offset = new Vector2(snap.X - b.X, snap.Y - b.Y);
        }
        data.mc?.UpdateTargetPosition(CalculateTargetPos(find, data));
    }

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
        return new Vector3(x, y, bottom.Z);
    }

    /// <summary>Where the object touches the base: its bottom centre if that is on the base, else straight below it, else the base's nearest point.</summary>
    private Vector2 ContactPoint(Vector2 bottom)
    {
        var surface = Surface;
        if (surface == null || surface.OverlapPoint(bottom)) return bottom;
        int layer = Node.Layer;
        Node.Layer = Layers.OnlyOne;
        var p = World.Physics().Raycast(bottom, -Vector2.UnitY, 99f, Layers.MaskOf(Layers.OnlyOne), out var hit)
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

    /// <summary>Keeps the object's whole width on the base: an edge hanging off is pushed back by how far it overhangs.</summary>
    private float HorizontalBound(float objectValue, Vector2 objectPos, FindControl find, Vector2 direction)
    {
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
            if (coverTop > value + h - 0.2f) value += coverTop + 0.2f - (value + h);
        }
        return value;
    }

    /// <summary>Where the object's node must be so that its bottom centre is on its snap point.</summary>
    public Vector3 CalculateTargetPos(FindControl find, AttachData attach)
    {
        var b = Node.Position;
        var rig = find.Node.GetComponent<SpineControl>();
        float drop = MyBaseAttributes.IsChair && rig != null ? rig.HipOffset : find.Yoffset;
        return new Vector3(b.X + attach.offset.X, b.Y + attach.offset.Y - drop, b.Z);
    }

    /// <summary>The snap point itself: the base node's position plus the attachment's offset.</summary>
    public Vector3 GetTargetPos(FindControl find, AttachData attach)
    {
        var b = Node.Position;
        return new Vector3(b.X + attach.offset.X, b.Y + attach.offset.Y, b.Z);
    }

    /// <summary>The first base of the finder's object (its first BaseControl), or none.</summary>
    private static BaseControl? FirstBase(FindControl find) => find.NuvaObject?.GetNuvaFunction<BaseControl>();
}
