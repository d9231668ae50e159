using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// One arm or leg of a character, swung by code: dragged quickly to the right the limb trails behind, lifted it
/// hangs down, at rest it turns back to its resting angle. A limb only ever extends a swing in progress in its own
/// direction; a wish back toward the bone waits until the current target is reached. While a pose animation holds
/// the limb the rig control switches the swing off and the limb stays at its resting angle.
/// </summary>
public class LimbControl
{
    /// <summary>Degrees per second the swing turns the bone.</summary>
    public const float SwingSpeed = 90f;

    private bool active;

    /// <summary>The character's movement, whose speed and direction drive the swing; none keeps the limb at rest.</summary>
    private readonly MoveControl? Selectable;

    /// <summary>Angle added at full speed to the right.</summary>
    public float H_UpperLimit;

    /// <summary>Angle added at full speed to the left.</summary>
    public float H_LowerLimit;

    /// <summary>Angle added at full speed upward.</summary>
    public float V_UpperLimit;

    /// <summary>Angle added at full speed downward.</summary>
    public float V_LowerLimit;

    /// <summary>The angle the bone is turning toward.</summary>
    public float TargetAngle;

    /// <summary>The bone has reached <see cref="TargetAngle"/>: a new target may be taken.</summary>
    public bool ReachedDesiredAngle;

    /// <summary>The rig bone this control turns (its local rotation).</summary>
    public Bone TargetBone;

    private float _defaultRotation;
    private readonly float RotationSpeed;

    public LimbControl(MoveControl? move, float h_Upper, float h_Lower, float v_Upper, float v_Lower, Bone targetBone)
    {
        RotationSpeed = SwingSpeed;
        float r = Normalise(targetBone.Rotation);
        _defaultRotation = r;
        targetBone.Rotation = r;
        Selectable = move;
        H_UpperLimit = h_Upper;
        H_LowerLimit = h_Lower;
        V_UpperLimit = v_Upper;
        V_LowerLimit = v_Lower;
        TargetBone = targetBone;
        TargetAngle = r;
        ReachedDesiredAngle = true;
        active = true;
    }

    /// <summary>The resting angle, in [0, 360]: where the limb hangs when the character is still.</summary>
    public float DefaultRotation => _defaultRotation;

    /// <summary>
    /// Whether the limb swings with the movement. Switching it off hands the limb to an animation: the bone goes
    /// to its resting angle and aims there. Switching it on leaves the bone where the animation put it.
    /// </summary>
    public bool Active
    {
        get => active;
        set => SetActiveValue(value);
    }

    public void SetActiveValue(bool value)
    {
        active = value;
        if (value) return;
        TargetBone.Rotation = _defaultRotation;
        TargetAngle = _defaultRotation;
    }

    /// <summary>
    /// Makes <paramref name="rotation"/> the limb's resting angle: an arm whose hand was raised to hold something
    /// keeps that pose as its rest, and swings about it, until the hand drops again.
    /// </summary>
    public void SetDefaultRotation(float rotation)
    {
        _defaultRotation = Normalise(rotation);
        if (ReachedDesiredAngle) TargetAngle = _defaultRotation;
    }

    /// <summary>One step of the swing; the rig control calls it once a frame for each limb.</summary>
    public virtual void UpdateLimbRotation(float deltaTime)
    {
        if (active)
        {
            float speed = Selectable?.Speed ?? 0f;
            if (speed > GlobalParameter.MinLimbSpeed)
            {
                var dir = Selectable!.Direction;
                float hx = speed * dir.X;
                float h = hx > 0f ? Lerp(H_UpperLimit, Saturation(hx)) : Lerp(H_LowerLimit, Saturation(-hx));
                float vy = speed * dir.Y;
                float v = vy > 0f ? Lerp(V_UpperLimit, Saturation(vy)) : Lerp(V_LowerLimit, Saturation(-vy));
                float desired = Normalise(h + v + _defaultRotation);
                float t = Normalise(TargetAngle);
                float r = TargetBone.Rotation;
                if (ReachedDesiredAngle)
                {
                    TargetAngle = desired;
                    ReachedDesiredAngle = false;
                }
                else if ((t < r && desired < t) || (t > r && desired > t)) TargetAngle = desired;
            }
            else if (ReachedDesiredAngle) TargetAngle = _defaultRotation;
        }
        Turn(deltaTime);
    }

    /// <summary>Turns the bone toward the target at the swing speed and stops exactly on it.</summary>
    private void Turn(float deltaTime)
    {
        float r = TargetBone.Rotation;
        float step = RotationSpeed * deltaTime;
        r += step * MathF.Sign(TargetAngle - r);
        if (MathF.Abs(r - TargetAngle) <= step)
        {
            r = TargetAngle;
            ReachedDesiredAngle = true;
        }
        if (r != TargetBone.Rotation) TargetBone.Rotation = r;
    }

    /// <summary>How far a speed component is between the least and the full limb speed, clamped to [0, 1].</summary>
    private static float Saturation(float component) =>
        Math.Clamp((component - GlobalParameter.MinLimbSpeed) / (GlobalParameter.MaxLimbSpeed - GlobalParameter.MinLimbSpeed), 0f, 1f);

    private static float Lerp(float limit, float t) => limit * t;

    /// <summary>Brings an angle into [0, 360] by whole turns.</summary>
    protected static float Normalise(float angle) => GlobalParameter.ClampAngle(angle);
}

/// <summary>
/// An arm: it swings like any limb, and while the player holds an object over this arm's hand it turns toward the
/// object as if reaching for it, within a fixed range (120 to 150 degrees for a left hand, 210 to 240 for a right
/// one). The reach does not wait for a pose animation to let go of the arm.
/// </summary>
public sealed class ArmControl : LimbControl
{
    /// <summary>Degrees per second the arm turns when it reaches.</summary>
    public const float ReachSpeed = 60f;

    public const float LeftReachMin = 120f, LeftReachMax = 150f;
    public const float RightReachMin = 210f, RightReachMax = 240f;

    /// <summary>The hand base of this arm, set by the rig control when it starts.</summary>
    public BaseControl? HandBase;

    /// <summary>An object dragged over one of the character's bases; only its current preview decides whether the arm reaches.</summary>
    public FindControl? PendingAttach;

    public ArmControl(MoveControl? move, float h_Upper, float h_Lower, float v_Upper, float v_Lower, Bone targetBone)
        : base(move, h_Upper, h_Lower, v_Upper, v_Lower, targetBone)
    {
    }

    /// <summary>The angle the arm reaches for now, or null when nothing hovers over its hand.</summary>
    public float? ReachAngle
    {
        get
        {
            var pending = PendingAttach;
            var hand = HandBase;
            if (pending == null || pending.IsDestroyed || hand == null || pending.BasePreview != hand) return null;
            var root = hand.Node.Parent ?? hand.Node;
            Vector3 p = TargetBone.GetWorldPosition(root);
            Vector3 o = pending.Node.Position;
            var d = new Vector2(o.X - p.X, o.Y - p.Y);
            float len = d.Length();
            if (len > 0f) d /= len;
            float a = GlobalParameter.ClampAngle(MathF.Atan2(d.Y, d.X) * 57.29578f - 90f);
            return hand.MyBaseAttributes.IsLeftHand ? Math.Clamp(a, LeftReachMin, LeftReachMax) : Math.Clamp(a, RightReachMin, RightReachMax);
        }
    }

    public override void UpdateLimbRotation(float deltaTime)
    {
        if (ReachAngle is not float a)
        {
            base.UpdateLimbRotation(deltaTime);
            return;
        }
        float r = TargetBone.Rotation;
        if (r == a) return;
        float s = MathF.Sign(a - r);
        float turned = r + deltaTime * s * ReachSpeed;
        float after = a - turned;
        float sAfter = after >= 0f ? 1f : -1f;
        TargetBone.Rotation = sAfter != s ? a : turned;
    }
}
