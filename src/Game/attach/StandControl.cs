using System.Collections;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// A prop that lies down on ordinary surfaces and stands upright on a fitting stand or in a hand (a book, a
/// brush), turning smoothly between the two. While it stands, nothing can be put on it.
/// </summary>
public sealed class StandControl : StateControl
{
    /// <summary>Turning speed, degrees per second.</summary>
    public const float TurnSpeed = 720f;

    /// <summary>Rotation of the lying pose in degrees.</summary>
    public float TargetDownAngle = 90f;

    /// <summary>Positive turns counter-clockwise into the lying pose.</summary>
    public float DownSign = 1f;

    /// <summary>The object's own first base (things can be put on the lying object).</summary>
    public BaseControl? BaseControl;

    /// <summary>Indices into a base's Parameters (0 InheirtLayer, 1 BookStand, 2 BrushStand): the object stands on a base with any of them.</summary>
    public List<int> StandingParams = new();

    private float StandReferenceAngle;

    protected override void Awake() => StandReferenceAngle = 360f - TargetDownAngle;

    protected override void Start()
    {
        RegisterStateEvent();
        BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
    }

    public override void OnSelection()
    {
        StopAllRoutines();
        if (OwnBaseHolds()) return;
        StartRoutine(StandUp(false));
    }

    public override void OnDeselect()
    {
        StopAllRoutines();
        StartRoutine(ShouldObjectStand() ? StandUp(true) : StandDown());
    }

    public void ForceDown()
    {
        StopAllRoutines();
        StartRoutine(StandDown());
    }

    /// <summary>Stands on a hand or on a base with one of the standing parameters, unless something lies on it.</summary>
    public bool ShouldObjectStand() => StandsOn(FindControl?.CurrentAttachment);

    /// <summary>
    /// Turns at once into the pose it takes on <paramref name="b"/>: an object brought back onto its saved base
    /// lands lying as it lay, so it is measured (and kept) where it was, not where its upright foot would be.
    /// </summary>
    public void TakePoseOn(BaseControl b) => Node.Rotation = StandsOn(b) ? 0f : TargetDownAngle;

    private bool StandsOn(BaseControl? b)
    {
        if (OwnBaseHolds()) return false;
        if (b == null) return false;
        var a = b.MyBaseAttributes;
        if (a.IsLeftHand || a.IsRightHand) return true;
        foreach (int i in StandingParams)
            if (i >= 0 && i < a.Parameters.Length && a.Parameters[i]) return true;
        return false;
    }

    private bool OwnBaseHolds() => BaseControl != null && BaseControl.VisibleDatas.Count > 0;

    private static bool Locked() => TrackControl.Instance is { LOCK: true } || CharacterTrack.Instance is { LOCK: true };

    private float Angle => GlobalParameter.ClampAngle(Node.Rotation);

    private float Step => TurnSpeed * DownSign * World.Time.DeltaTime;

    private IEnumerator StandUp(bool resetLayer)
    {
        if (Locked()) Node.Rotation = 0f;
        else if (DownSign > 0f)
        {
            while (Angle < StandReferenceAngle)
            {
                Node.Rotation = Node.Rotation - Step;
                yield return null;
            }
            Node.Rotation = 0f;
        }
        else
        {
            while (Angle > StandReferenceAngle)
            {
                Node.Rotation = Node.Rotation - Step;
                yield return null;
            }
            Node.Rotation = 0f;
        }
        yield return null;
        while (FindControl == null || !FindControl.Arrived) yield return null;
        ForceEnd(resetLayer);
        SetOwnBaseActive(false);
    }

    private IEnumerator StandDown()
    {
        if (Locked()) Node.Rotation = TargetDownAngle;
        else if (DownSign > 0f)
        {
            while (Angle < TargetDownAngle)
            {
                Node.Rotation = Node.Rotation + Step;
                yield return null;
            }
            Node.Rotation = TargetDownAngle;
        }
        else
        {
            if (Node.Rotation == 0f) Node.Rotation = -1f;
            while (Angle > TargetDownAngle)
            {
                Node.Rotation = Node.Rotation + Step;
                yield return null;
            }
            Node.Rotation = TargetDownAngle;
        }
        yield return null;
        while (FindControl == null || !FindControl.Arrived) yield return null;
        ForceEnd(true);
        SetOwnBaseActive(true);
    }

    /// <summary>While the object stands its own base is switched off; a base on the object's root would take the whole object with it.</summary>
    private void SetOwnBaseActive(bool active)
    {
        if (BaseControl == null) return;
        if (NuvaObject != null && BaseControl.Node == NuvaObject.Node)
        {
            World.Log.Warning("attach", $"'{Node.Name}' has its own base on its root node; it stays on while the object stands");
            return;
        }
        BaseControl.Node.SetActive(active);
    }
}
