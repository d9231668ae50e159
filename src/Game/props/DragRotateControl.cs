using System.Numerics;

namespace Nuva.Game;

/// <summary>
/// A lever turned by dragging round it: the finger's movement turns it the way a circular drag goes, never
/// beyond its two limits.
/// </summary>
public sealed class DragRotateControl : NuvaFunction
{
    /// <summary>Degrees per unit of finger movement.</summary>
    public const float TurnPerUnit = 10f;

    public Vector3 PositionLastFrame;
    public float MinAngle = -45f, MaxAngle = 45f;

    /// <summary>The lever's angle.</summary>
    public float Angle_Save;

    protected override void Start()
    {
        Angle_Save = 0f;
        var touch = GetComponent<TouchControl>();
        if (touch == null)
        {
            World.Log.Warning("props", $"the lever '{Node.Name}' has no touch control");
            return;
        }
        touch.TouchCallBacksV3.Add(OnTouch);
        touch.PositionChangeCallBacksV3.Add(OnPositionChanged);
    }

    public void OnTouch(Vector3 pos) => PositionLastFrame = pos;

    public void OnPositionChanged(Vector3 pos)
    {
        float dx = pos.X - PositionLastFrame.X, dy = pos.Y - PositionLastFrame.Y;
        var p = Node.Position;
        float a = pos.Y > p.Y ? -TurnPerUnit * dx : TurnPerUnit * dx;
        float b = pos.X < p.X ? -TurnPerUnit * dy : TurnPerUnit * dy;
        Angle_Save = Math.Clamp(Angle_Save + a + b, MinAngle, MaxAngle);
        Node.LocalRotation = Angle_Save;
        PositionLastFrame = pos;
    }
}
