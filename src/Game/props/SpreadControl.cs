using System.Collections;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// A spreading prop (a shaker, a sprayer): while it is held it tilts over, emits its effect and plays its looping
/// sound; released, it finishes its tilt, turns back upright and, once it has landed, stops emitting.
/// </summary>
public sealed class SpreadControl : StateControl
{
    /// <summary>The held prop tilts to this angle.</summary>
    public const float TiltAngle = 120f;

    /// <summary>Degrees per second of the tilt and of the turn back.</summary>
    public const float TiltSpeed = 240f;

    /// <summary>The looping sound while held.</summary>
    public const int SpreadSound = 20;

    /// <summary>Index of the run-time effect it emits.</summary>
    public int FXindex;

    private Node? FXref;
    private bool InControl;
    private Node? SFX;

    /// <summary>The emitting point.</summary>
    public Node? EmittingPoint => FXref;

    protected override void Awake() => FXref = LiquidMotion.TopPoint(World, "FXref", Node, LiquidMotion.OutlineOf(Node));

    protected override void Start() => RegisterStateEvent();

    public override void OnSelection()
    {
        ForceEnd(false);
        InControl = true;
        StopAllRoutines();
        StartRoutine(nameof(SelectionLoop), SelectionLoop());
        StopSound();
        SFX = SoundManager.Instance?.PlaySFX(SpreadSound, false, ObjectPosition);
    }

    public override void OnDeselect()
    {
        InControl = false;
        StopSound();
    }

    private void StopSound()
    {
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
    }

    protected override void Update()
    {
        if (SFX != null && !SFX.IsDestroyed) SFX.Position = ObjectPosition;
    }

    /// <summary>Straightens the prop, stops the effect, then re-aims and (if asked) renumbers it.</summary>
    public override void ForceEnd(bool resetLayer)
    {
        Node.Rotation = 0f;
        base.ForceEnd(resetLayer);
        if (FXref != null && FXref.ChildCount > 0) World.Destroy(FXref.GetChild(0));
    }

    private IEnumerator SelectionLoop()
    {
        var effects = GlobalParameter.Instance?.RunTimeEffects;
        var template = effects != null && (uint)FXindex < (uint)effects.Length ? effects[FXindex] : null;
        if (template != null && FXref != null) World.Instantiate(template, FXref.Position, FXref.Rotation, FXref);
        else World.Log.Warning("props", $"'{Node.Name}' has no spreading effect (run-time effect {FXindex})");

        if (InControl)
        {
            while (true)
            {
                if (LiquidMotion.Angle(Node) < TiltAngle) LiquidMotion.Turn(Node, TiltSpeed, World.Time.DeltaTime);
                else
                {
                    Node.Rotation = TiltAngle;
                    if (!InControl) break;
                }
                yield return null;
            }
        }
        while (LiquidMotion.Angle(Node) < 270f)
        {
            LiquidMotion.Turn(Node, -TiltSpeed, World.Time.DeltaTime);
            yield return null;
        }
        while (FindControl != null && !FindControl.Arrived) yield return null;
        ForceEnd(true);
    }

    private System.Numerics.Vector3 ObjectPosition => (NuvaObject != null ? NuvaObject.Node : Node).Position;
}
