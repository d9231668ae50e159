using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// Scrolls the camera along the room. A finger dragged over the floor moves a target; the camera chases it at a
/// speed taken from the finger's, and when it catches up it coasts on by half its speed and comes to rest within
/// a second. The room's width bounds the view. Also publishes the view's width and the scroll fraction that the
/// track and the sun read.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Speed limit in world units per second.</summary>
    public const float MaxSpeed = 40f;

    /// <summary>The camera's height while it looks at a room.</summary>
    public const float RoomCameraY = 7.68f;

    /// <summary>Width of the current room in world units; 90 until the first room sets it.</summary>
    public float testWidthValue = 90f;

    /// <summary>Allowed range of the camera's x.</summary>
    public float x_Min;
    public float x_Max;

    /// <summary>The camera's target x in screen pixels (world x times <see cref="POSTOPIXEL"/>).</summary>
    public float Target_X_Pixel;

    /// <summary>Width of the view in world units.</summary>
    public float CamWidth;

    /// <summary>
    /// Current chase speed in world units per second. The camera starts at rest, so the first drag of a room
    /// flings it as far as any later drag of the same speed would.
    /// </summary>
    public float Speed;

    /// <summary>Screen pixels per world unit.</summary>
    public float POSTOPIXEL = 1f;

    /// <summary>Half the view's width in world units.</summary>
    public float Width_Half;

    /// <summary>Deceleration of the coast; 0 while the camera chases the finger.</summary>
    public float acceleration;

    /// <summary>The sun of the room being played, if it has one; none on the island map.</summary>
    public SunControl? Sun;

    private Camera2D? _camera;
    private int _screenWidth;
    private int _screenHeight;

    public static CameraController? Instance => Singletons.Get<CameraController>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Start()
    {
        _camera = Node.GetComponent<Camera2D>();
        if (_camera == null) World.Log.Warning("camera", $"the camera controller on '{Node.Name}' has no camera");
        MeasureView();
        TrackControl.Instance?.FitView(CamWidth);
        Target_X_Pixel = 0f;
    }

    /// <summary>The view's size and the pixel scale, from the camera and this frame's screen.</summary>
    private void MeasureView()
    {
        var r = World.Rendering();
        _screenWidth = r.ScreenWidth;
        _screenHeight = r.ScreenHeight;
        float halfHeight = _camera?.OrthographicSize ?? Camera2D.DefaultHalfHeight;
        float aspect = _screenHeight > 0 ? _screenWidth / (float)_screenHeight : 1f;
        CamWidth = 2f * halfHeight * aspect;
        Width_Half = CamWidth * 0.5f;
        POSTOPIXEL = _screenHeight > 0 ? _screenHeight / (2f * halfHeight) : 1f;
        SetRange();
    }

    /// <summary>
    /// The camera's range keeps the view inside the room, whose centre is at x = 0. A room narrower than the
    /// view is shown centred.
    /// </summary>
    private void SetRange()
    {
        x_Min = Width_Half - testWidthValue / 2f;
        x_Max = testWidthValue / 2f - Width_Half;
        if (x_Min > x_Max) x_Min = x_Max = 0f;
    }

    /// <summary>The room is <paramref name="newWidth"/> units wide.</summary>
    public void ResetWidth(float newWidth)
    {
        if (!float.IsFinite(newWidth) || newWidth < 0f)
        {
            World.Log.Warning("camera", $"room width {newWidth} ignored");
            return;
        }
        testWidthValue = newWidth;
        MeasureView();
    }

    /// <summary>Target at the room's centre and the camera there at once, at rest.</summary>
    public void ResetCamera()
    {
        Target_X_Pixel = 0f;
        Speed = 0f;
        acceleration = 0f;
        Node.Position = new Vector3(0f, RoomCameraY, Node.Position.Z);
    }

    /// <summary>Where the camera is in its range: 0 at the room's left end, 1 at its right end.</summary>
    public float GetCameraOffset()
    {
        float range = x_Max - x_Min;
        return range > 0f ? (Node.Position.X - x_Min) / range : 0.5f;
    }

    /// <summary>
    /// The finger moved <paramref name="x"/> screen pixels to the right (negative: left): the room follows it.
    /// A running coast stops where the camera is.
    /// </summary>
    public void UpdateCameraX(float x)
    {
        if (!CanCameraMove() || !float.IsFinite(x)) return;
        if (acceleration > 0f)
        {
            Target_X_Pixel = Node.Position.X * POSTOPIXEL;
            acceleration = 0f;
        }
        Target_X_Pixel = Math.Clamp(Target_X_Pixel - x, x_Min * POSTOPIXEL, x_Max * POSTOPIXEL);
        float dt = World.Time.DeltaTime;
        // A quarter of the finger's speed, never lower than the speed the camera already has.
        if (dt > 0f) Speed = Math.Clamp(MathF.Max(MathF.Abs(x) / POSTOPIXEL / dt * 0.25f, Speed), 0f, MaxSpeed);
    }

    /// <summary>
    /// The room camera may scroll: no scene is loading, the loading screen and the island map are not shown and
    /// neither the track nor its bar is busy moving characters.
    /// </summary>
    private static bool CanCameraMove() => LoadingCtrl.Instance is not { Loading: true } && Main.CanCameraMove;

    protected override void LateUpdate()
    {
        var r = World.Rendering();
        if (r.ScreenWidth != _screenWidth || r.ScreenHeight != _screenHeight) Resized();
        if (!CanCameraMove()) return;

        var pos = Node.Position;
        float t = Target_X_Pixel / POSTOPIXEL;
        if (pos.X == t) return;
        float direction = pos.X > t ? -1f : 1f;
        bool rightBefore = pos.X > t;
        float dt = World.Time.DeltaTime;
        pos.X += direction * Speed * dt;
        Speed -= acceleration * dt;
        if ((pos.X > t) != rightBefore)
        {
            pos.X = t;
            if (Speed > 0f && acceleration == 0f)
            {
                // Caught up: coast on by half the speed, slowing to rest in one second.
                Speed = Math.Clamp(Speed, 0f, MaxSpeed);
                acceleration = Speed;
                Target_X_Pixel = Math.Clamp(POSTOPIXEL * (t + Speed * 0.5f * direction), x_Min * POSTOPIXEL, x_Max * POSTOPIXEL);
            }
        }
        Node.Position = pos;
    }

    /// <summary>The window changed size: the view's width and pixel scale follow, the target keeps its world x.</summary>
    private void Resized()
    {
        float targetX = Target_X_Pixel / POSTOPIXEL;
        MeasureView();
        TrackControl.Instance?.FitView(CamWidth);
        Target_X_Pixel = Math.Clamp(targetX, x_Min, x_Max) * POSTOPIXEL;
    }
}
