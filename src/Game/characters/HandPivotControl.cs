using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A prop that can be held in a hand: put into a hand it is mirrored to suit the hand (left or right) and, for its
/// first second there, steered so that its grip point (its foot point) rather than its pivot lands on the hand.
/// </summary>
public sealed class HandPivotControl : NuvaFunction
{
    /// <summary>Seconds spent steering the prop onto the grip point.</summary>
    public const float SteerTime = 1f;

    private FindControl? Find;
    private MoveControl? Move;
    private bool InHand;
    private float myTimer;
    private bool _lookedUp;

    /// <summary>The prop is treated as held in a hand.</summary>
    public bool IsInHand => InHand;

    protected override void Start() => LookUp();

    private void LookUp()
    {
        if (_lookedUp) return;
        _lookedUp = true;
        Find = NuvaObject?.GetNuvaFunction<FindControl>();
        Move = NuvaObject?.GetNuvaFunction<MoveControl>();
    }

    protected override void OnEnable()
    {
        LookUp();
        if (InHand && IsHand(Find?.CurrentAttachment)) SetInHand();
        else SetOut();
    }

    private static bool IsHand(BaseControl? b) => b != null && (b.MyBaseAttributes.IsLeftHand || b.MyBaseAttributes.IsRightHand);

    /// <summary>Put into a hand: mirrored in a left hand, as drawn in a right one; steered onto the grip for a second.</summary>
    public void SetInHand()
    {
        InHand = true;
        var b = Find?.CurrentAttachment;
        var s = Node.LocalScale;
        if (b != null && b.MyBaseAttributes.IsRightHand) Node.LocalScale = new Vector3(MathF.Abs(s.X), s.Y, s.Z);
        else if (b != null && b.MyBaseAttributes.IsLeftHand) Node.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
        myTimer = SteerTime;
    }

    /// <summary>Out of the hand: drawn as authored again.</summary>
    public void SetOut()
    {
        InHand = false;
        var root = NuvaObject != null ? NuvaObject.Node : Node;
        var sprite = root.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.FlipX = false;
        var s = Node.LocalScale;
        if (s.X < 0f) Node.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    protected override void Update()
    {
        var find = Find;
        if (find == null) return;
        var b = find.CurrentAttachment;
        if (InHand && b == null) SetOut();
        else if (!InHand && IsHand(b)) SetInHand();

        if (!InHand || myTimer <= 0f || b == null) return;
        if (b.Attachments.TryGetValue(find, out var data)) data.Timer = 2f;
        var p = b.Node.Position;
        var bottom = NuvaObject != null ? NuvaObject.Bottom.LocalPosition : Vector3.Zero;
        var target = Node.LocalScale.X > 0f
            ? new Vector3(p.X - bottom.X, p.Y - bottom.Y, p.Z - bottom.Z)
            : new Vector3(p.X + bottom.X, p.Y - bottom.Y, p.Z);
        Move?.UpdateTargetPosition(target);
        myTimer -= World.Time.DeltaTime;
    }
}
