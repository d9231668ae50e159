using System.Collections;
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>How an object moves toward its target this frame.</summary>
public enum MoveMode
{
    /// <summary>Reaches the target in about ReachTime (a held object).</summary>
    TimeReach = 0,
    /// <summary>Constant speed (the landing hop).</summary>
    Linear = 1,
    /// <summary>Accelerating (dropped onto a base).</summary>
    Freefall = 2,
    /// <summary>Walking on the character track.</summary>
    TrackMove = 3,
}

/// <summary>
/// The one component that steps a scene object's position: toward a target, in the mode its situation asks
/// for, with a small hop when a dropped object lands, and re-parented under its base when it arrives.
/// </summary>
public sealed class MoveControl : NuvaFunction
{
    public const float LinearSpeed = 5f;
    public const float TrackSpeed = 10f;
    public const float ArrivalDistance = 0.1f;
    public const float HopHeight = 0.5f;
    public const float HopHalfPeriod = 0.1f;

    /// <summary>Where the object is going, in world space.</summary>
    public Vector3 TargetPosition;

    /// <summary>Unit direction of the last step.</summary>
    public Vector3 Direction;

    /// <summary>Current speed in world units per second.</summary>
    public float Speed;

    /// <summary>Jump to the target at the end of each step.</summary>
    public bool InstantGo;

    /// <summary>The landing hop has been done since the object was last picked up.</summary>
    public bool Shaked;

    /// <summary>The mode chosen by the last <see cref="CanMove"/>.</summary>
    public MoveMode CurrentMoveMode;

    /// <summary>The object's finder, or none.</summary>
    public FindControl? Find;

    /// <summary>The object's selection feedback, or none.</summary>
    public SelectionControl? Select;

    /// <summary>The landing hop is running.</summary>
    private bool Shaking;

    /// <summary>The real target while the landing hop moves <see cref="TargetPosition"/>.</summary>
    private Vector3 tempTargetSave;

    private bool _started;
    private bool _lookedUp;

    protected override void Start()
    {
        _started = true;
        LookUp();
        TargetPosition = Node.Position;
        InstantGo = false;
    }

    private void LookUp()
    {
        _lookedUp = true;
        if (NuvaObject == null) return;
        Find = NuvaObject.GetNuvaFunction<FindControl>();
        Select = NuvaObject.GetNuvaFunction<SelectionControl>();
    }

    /// <summary>The usual way to give a target: placed there at once when the object is not stepped; kept for after the hop while it runs.</summary>
    public void UpdateTargetPosition(Vector3 targetPos)
    {
        if (!CanMove()) Node.Position = targetPos;
        if (Shaking) tempTargetSave = targetPos;
        else TargetPosition = targetPos;
    }

    /// <summary>Chooses the mode and says whether the object is stepped this frame.</summary>
    public bool CanMove()
    {
        // Bases and the finger may give targets before this component has started.
        if (!_lookedUp) LookUp();
        if (Shaking)
        {
            CurrentMoveMode = MoveMode.Linear;
            Speed = LinearSpeed;
            return true;
        }
        if (Select != null && Select.Selected)
        {
            CurrentMoveMode = MoveMode.TimeReach;
            return true;
        }
        var find = Find;
        var b = find?.CurrentAttachment;
        if (b != null)
        {
            var owner = b.NuvaObject;
            if (owner != null && owner.GetNuvaFunction<TrackControl>() != null)
            {
                if (CurrentMoveMode != MoveMode.TrackMove && Node.ActiveInHierarchy)
                {
                    StopRoutine(nameof(TrackShake));
                    StartRoutine(nameof(TrackShake), TrackShake());
                }
                CurrentMoveMode = MoveMode.TrackMove;
                var rig = NuvaObject?.GetNuvaFunction<SpineControl>();
                return rig == null || !rig.ArrivedTarget;
            }
            if (find!.Arrived && (owner == null || (owner.GetNuvaFunction<SlideControl>() == null && owner.GetNuvaFunction<TrashBinControl>() == null)))
                return false;
            CurrentMoveMode = MoveMode.Freefall;
            return true;
        }
        float angle = GlobalParameter.ClampAngle(Node.Rotation);
        return angle > 10f && angle < 350f;
    }

    protected override void Update()
    {
        if (!CanMove()) return;
        float dt = World.Time.DeltaTime;
        var pos = Node.Position;
        var toTarget = TargetPosition - pos;
        float distance = toTarget.Length();
        Direction = distance > 0f ? toTarget / distance : Vector3.Zero;
        switch (CurrentMoveMode)
        {
            case MoveMode.TrackMove: Speed = TrackSpeed; break;
            case MoveMode.Freefall: Speed += dt * GlobalParameter.Acceleration; break;
            case MoveMode.TimeReach: Speed = distance / GlobalParameter.ReachTime; break;
        }
        pos += Direction * Speed * dt;
        if (InstantGo) pos = TargetPosition;
        Node.Position = pos;

        var rest = TargetPosition - pos;
        if (rest.Length() < ArrivalDistance || Vector3.Dot(rest, Direction) <= 0f) Arrive();
    }

    private void Arrive()
    {
        Node.Position = TargetPosition;
        if (CurrentMoveMode == MoveMode.TrackMove)
        {
            var rig = NuvaObject?.GetNuvaFunction<SpineControl>();
            if (rig != null)
            {
                rig.ArrivedTarget = true;
                rig.OnTrack = true;
            }
            Speed = 0f;
        }
        var find = Find;
        var b = find?.CurrentAttachment;
        if (b == null || find!.Arrived) return;
        find.Arrived = true;
        (NuvaObject != null ? NuvaObject.Node : Node).SetParent(b.Node, true);
        Speed = 0f;
        if (Shaked) return;
        if (!GlobalParameter.OverrideMove(b) && Node.ActiveInHierarchy)
        {
            StopRoutine(nameof(ObjectShake));
            Shaking = true;
            tempTargetSave = TargetPosition;
            StartRoutine(nameof(ObjectShake), ObjectShake());
        }
        Shaked = true;
    }

    /// <summary>The landing hop: up by HopHeight and back, at the linear speed.</summary>
    private IEnumerator ObjectShake()
    {
        TargetPosition += new Vector3(0f, HopHeight, 0f);
        yield return Wait.Seconds(HopHalfPeriod);
        TargetPosition = tempTargetSave;
        yield return Wait.Seconds(HopHalfPeriod);
        Node.Position = tempTargetSave;
        Shaking = false;
    }

    /// <summary>A character's waddle while it walks along the track.</summary>
    private IEnumerator TrackShake()
    {
        yield return Wait.Seconds(0.3f);
        float rotationCounter = 0.1f, rotationSign = 1f, verticalCounter = 0.2f, verticalSign = 1f;
        var rig = NuvaObject?.GetNuvaFunction<SpineControl>();
        while (true)
        {
            if (CurrentMoveMode != MoveMode.TrackMove)
            {
                Node.Rotation = 0f;
                yield break;
            }
            float dt = World.Time.DeltaTime;
            if (rig != null && rig.ArrivedTarget)
            {
                Node.Rotation = 0f;
                rotationCounter = 0.1f;
            }
            else
            {
                Node.LocalRotation += dt * 90f * rotationSign;
                rotationCounter -= dt;
                if (rotationCounter < 0f) { rotationCounter = 0.2f; rotationSign = -rotationSign; }
                if (rig != null && rig.OnTrack)
                {
                    Node.Position += new Vector3(0f, dt * 2f * verticalSign, 0f);
                    verticalCounter -= dt;
                    if (verticalCounter < 0f) { verticalCounter = 0.2f; verticalSign = -verticalSign; }
                }
            }
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        // An object switched off before it started stands where it was made.
        if (!_started) return;
        var b = Find?.CurrentAttachment;
        if (b != null && Find != null && b.Attachments.TryGetValue(Find, out var data) && data.Timer >= 1f)
        {
            Shaking = false;
            return;
        }
        if (!Shaking) Node.Position = TargetPosition;
        else
        {
            Shaking = false;
            Node.Position = tempTargetSave;
            TargetPosition = tempTargetSave;
        }
    }
}
