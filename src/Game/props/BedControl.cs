using System.Collections;
using System.Numerics;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// A bed: a character put on it lands, turns to lie down under the cover and falls asleep; picked up again it
/// wakes and stands up straight. Props on it simply rest there. It moves what rests on it itself, so nothing
/// hops when it lands on the mattress.
/// </summary>
public sealed class BedControl : NuvaFunction
{
    /// <summary>Degrees per second the character turns to lie down.</summary>
    public const float TurnSpeed = 360f;

    /// <summary>The sleep effect shows this far from the bed's position.</summary>
    public static readonly Vector3 SleepEffectOffset = new(1.5f, 1.5f, 0f);

    public BaseControl? BaseControl;

    /// <summary>The character lying on the bed.</summary>
    public SpineControl? SpineControl;

    /// <summary>The lying pose of the character's node, as euler angles (only z turns in 2D).</summary>
    public Vector3 TargetAngle = new(0f, 0f, 90f);

    private float m_TargetAngle;

    /// <summary>Where the sleep effect shows, from the bed's position; the default unless a bed sets its own.</summary>
    public Vector3 SleepOffset = SleepEffectOffset;

    /// <summary>The sleeper draws this far above the bed's own order: over its pillow, under its cover.</summary>
    public int SleeperOrder;

    protected override void Awake() => m_TargetAngle = GlobalParameter.ClampAngle(TargetAngle.Z);

    protected override void Start() => BaseControl ??= NuvaObject?.GetNuvaFunction<BaseControl>();

    protected override void Update()
    {
        if (BaseControl == null) return;
        if (SpineControl != null && !Holds(SpineControl))
        {
            WakeUp(SpineControl);
            SpineControl = null;
            StopAllRoutines();
        }
        if (SpineControl != null) return;
        // Only characters lie down; the first one on the bed sleeps, props and later ones just rest there.
        var list = BaseControl.VisibleDatas;
        for (int i = 0; i < list.Count; i++)
        {
            var rig = list[i].NuvaObject?.GetNuvaFunction<SpineControl>();
            if (rig == null) continue;
            SpineControl = rig;
            var renderer = rig.Node.GetComponent<SkeletonRenderer>();
            var layer = NuvaObject?.GetNuvaFunction<LayerControl>();
            if (renderer != null && layer != null) renderer.SortingOrder = layer.OrderValue + SleeperOrder;
            StartRoutine(nameof(Rotate), Rotate(list[i], rig));
            return;
        }
    }

    private bool Holds(SpineControl rig)
    {
        var list = BaseControl!.VisibleDatas;
        for (int i = 0; i < list.Count; i++)
            if (list[i].NuvaObject == rig.NuvaObject) return true;
        return false;
    }

    /// <summary>Wakes the character and stands it up: it is carried off upright, not lying in the air.</summary>
    private static void WakeUp(SpineControl rig)
    {
        if (rig.IsDestroyed) return;
        rig.WakeUp();
        var root = rig.NuvaObject != null ? rig.NuvaObject.Node : rig.Node;
        root.Rotation = 0f;
    }

    private IEnumerator Rotate(FindControl find, SpineControl rig)
    {
        while (!find.Arrived) yield return null;
        var root = rig.NuvaObject != null ? rig.NuvaObject.Node : rig.Node;
        while (SpineControl == rig)
        {
            float left = DeltaAngle(root.Rotation, m_TargetAngle);
            if (MathF.Abs(left) < 0.1f) break;
            float step = TurnSpeed * World.Time.DeltaTime;
            root.Rotation += Math.Clamp(left, -step, step);
            yield return null;
        }
        root.Rotation = m_TargetAngle;
        rig.Sleep(Node.Position + SleepOffset);
    }

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
