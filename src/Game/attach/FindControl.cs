using System.Numerics;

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
    private float yoffset;

    /// <summary>The finder node's height above the object's foot, in world units.</summary>
    public float Yoffset
    {
        get => CalculateOffset();
        set => yoffset = value;
    }

    /// <summary>Where the object's bottom centre is.</summary>
    public Vector3 BottomCenter => GetBottomCenter();

    protected override void Awake() => yoffset = Node.LocalPosition.Y * Node.LossyScale.Y;

    protected override void Start() => SpineControl = NuvaObject?.GetNuvaFunction<SpineControl>();

    public float CalculateOffset() => yoffset;

    public Vector3 GetBottomCenter() => Node.Position;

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
