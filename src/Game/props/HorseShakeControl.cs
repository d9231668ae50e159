using System.Collections;

namespace Nuva.Game;

/// <summary>A rocking horse: it rocks to and fro while someone or something rides it, and stands still again once it is empty.</summary>
public sealed class HorseShakeControl : NuvaFunction
{
    /// <summary>Degrees per second of the rocking.</summary>
    public const float RockSpeed = 10f;

    /// <summary>The rider.</summary>
    public FindControl? Target;

    public BaseControl? BaseControl;
    public bool Shaking;

    /// <summary>How far it rocks each way, in degrees.</summary>
    public float ShakeAngle = 5f;

    protected override void Start() => BaseControl ??= NuvaObject?.GetNuvaFunction<BaseControl>();

    protected override void Update()
    {
        if (BaseControl == null) return;
        bool ridden = BaseControl.VisibleDatas.Count > 0;
        if (!Shaking && ridden)
        {
            StopAllRoutines();
            StartRoutine(nameof(Shake), Shake());
            Shaking = true;
        }
        else if (Shaking && !ridden)
        {
            StopAllRoutines();
            StartRoutine(nameof(StopShake), StopShake());
            Shaking = false;
        }
    }

    private IEnumerator Shake()
    {
        Target = BaseControl!.VisibleDatas[0];
        float angle = 0f, direction = 1f;
        while (true)
        {
            angle += direction * RockSpeed * World.Time.DeltaTime;
            if (direction > 0f && angle > ShakeAngle)
            {
                angle = ShakeAngle;
                direction = -1f;
            }
            else if (direction < 0f && angle < -ShakeAngle)
            {
                angle = -ShakeAngle;
                direction = 1f;
            }
            Node.LocalRotation = angle;
            yield return null;
        }
    }

    private IEnumerator StopShake()
    {
        yield return null;
        Node.LocalRotation = 0f;
        Target = null;
    }
}
