using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>
/// The movable side of attachment: every prop or character that can be put down on a base has one. It chooses
/// the base the object lands on and hands the object to that base, which snaps it into place.
/// </summary>
public sealed class FindControl : NuvaFunction
{
    /// <summary>The object is a character: bases use their human snap settings for it.</summary>
    public bool IsHuman;

    /// <summary>The base the object is attached to, or none.</summary>
    public BaseControl? CurrentAttachment;

    /// <summary>The base chosen before an attach (the restore step sets the saved base here); cleared after each attach.</summary>
    public BaseControl? BasePreview;

    /// <summary>Set by movement when the object has reached its snap point; cleared on every attach.</summary>
    public bool Arrived;

    private SpineControl? SpineControl;
    private Collider2D? ThisCollider;
    private float yoffset;

    /// <summary>The finder node's height above the object's foot, in world units.</summary>
    public float Yoffset
    {
        get => CalculateOffset();
        set => yoffset = value;
    }

    /// <summary>Where the object's bottom centre is.</summary>
    public Vector3 BottomCenter => GetBottomCenter();

    /// <summary>The object's width, without the enlargement it has while held.</summary>
    public float ObjectWidth => Collider == null ? 0f : Collider.Bounds.Size.X / Math.Max(1e-6f, MathF.Abs(Node.LossyScale.X));

    /// <summary>The object's height, without the enlargement it has while held.</summary>
    public float ObjectHeight => Collider == null ? 0f : Collider.Bounds.Size.Y / Math.Max(1e-6f, MathF.Abs(Node.LossyScale.Y));

    /// <summary>The collider outlining the object; found again when a behaviour has replaced it (a new picture, a new outline).</summary>
    private Collider2D? Collider
    {
        get
        {
            if (ThisCollider == null || ThisCollider.IsDestroyed) ThisCollider = Node.GetComponent<Collider2D>();
            return ThisCollider;
        }
    }

    protected override void Awake()
    {
        ThisCollider = Node.GetComponent<Collider2D>();
        yoffset = Node.LocalPosition.Y * Node.LossyScale.Y;
    }

    protected override void Start() => SpineControl = NuvaObject?.GetNuvaFunction<SpineControl>();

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
    /// of its collider's lowest point below the collider's centre.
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
        float sy = Node.LossyScale.Y;
        return -(20f - distance) / (sy == 0f ? 1f : sy);
    }

    /// <summary>The object's bottom centre: the finder node while upright; below the collider's centre when tilted.</summary>
    public Vector3 GetBottomCenter()
    {
        var collider = Collider;
        if (IsUpright || collider == null) return Node.Position;
        var centre = collider.Bounds.Center;
        return new Vector3(centre.X, centre.Y + CalculateOffset(), Node.Position.Z);
    }

    /// <summary>
    /// Attaches the object to the chosen base (the previewed one, or the saved one set by the restore step) and
    /// clears the choice.
    /// </summary>
    public void TryAttach()
    {
        Arrived = false;
        CurrentAttachment = BasePreview;
        CurrentAttachment?.Attach(this);
        BasePreview = null;
    }

    public void TryDetach() => Detach();

    /// <summary>Attaches to <paramref name="bc"/> without any check; the caller has set CurrentAttachment.</summary>
    public void Attach(BaseControl bc) => bc.Attach(this);

    /// <summary>Leaves the current base. The node is not re-parented here; picking up does that.</summary>
    public void Detach()
    {
        CurrentAttachment?.Detach(this);
        CurrentAttachment = null;
        var spine = SpineControl ?? NuvaObject?.GetNuvaFunction<SpineControl>();
        if (spine != null)
        {
            spine.OnTrack = false;
            spine.ArrivedTarget = false;
        }
    }
}
