using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A room's sun, its switch between day and night. A tap sends the sun along its arc to set on the right while
/// the moon rises on the left (or the reverse), blends the room's light to its day or night colour and
/// cross-fades the day and night pictures. The orbit follows the camera along the room, and the sun can be
/// tapped only where it stands within its ranges.
/// </summary>
public sealed class SunControl : NuvaFunction
{
    /// <summary>Degrees the body travels in a second.</summary>
    public const float DegreesPerSecond = 90f;

    /// <summary>The orbit's centre stays this far inside the room's right end.</summary>
    public const float EndMargin = 2f;

    /// <summary>
    /// At the room's left end the orbit's centre stays this far inside it: far enough right that the sun stands
    /// clear of the home and picture buttons in the view's top-left corner, where a tap would reach them instead.
    /// </summary>
    public const float CornerMargin = 6.5f;

    private static readonly Color Shown = Color.White;
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>The light's colour by day in this room.</summary>
    public Color DayColor = Color.White;

    /// <summary>The light's colour by night in this room.</summary>
    public Color NightColor = new(0.35f, 0.4f, 0.7f, 1f);

    /// <summary>The room's state; a room starts in its day look.</summary>
    public bool IsDay = true;

    /// <summary>A switch is running; also set while the room is being left.</summary>
    public bool Switching;

    /// <summary>The centre of the sun's circular path.</summary>
    public Node? CenterPoint;

    /// <summary>The radius of the path in world units.</summary>
    public float Radius = 5f;

    /// <summary>The sun's picture, shown by day.</summary>
    public Node? Sun;

    /// <summary>The moon's picture, shown by night.</summary>
    public Node? Moon;

    /// <summary>Pictures seen by day.</summary>
    public SpriteRenderer[] Days = [];

    /// <summary>Pictures seen by night.</summary>
    public SpriteRenderer[] Nights = [];

    /// <summary>Pairs (min, max) of world x within which the sun can be tapped.</summary>
    public float[] ActiveRanges = [];

    protected override void Start()
    {
        var touch = NuvaObject.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(SwitchTime);
        else World.Log.Warning("sun", $"the sun '{Node.Name}' cannot be tapped: it has no touch control");
        SetSpritesColor(Nights, Hidden);
        SetSpritesColor(Days, Shown);
    }

    protected override void Update()
    {
        UpdateMajorX();
        Node.Layer = InActiveRange() ? Layers.Selection : Layers.Default;
    }

    /// <summary>Tints every picture of the group.</summary>
    public static void SetSpritesColor(SpriteRenderer[] array, Color color)
    {
        foreach (var sprite in array)
            if (sprite is { IsDestroyed: false }) sprite.Color = color;
    }

    /// <summary>Whether the sun stands within one of its ranges.</summary>
    public bool InActiveRange()
    {
        float x = Node.Position.X;
        for (int k = 0; k + 1 < ActiveRanges.Length; k += 2)
            if (ActiveRanges[k] <= x && x <= ActiveRanges[k + 1]) return true;
        return false;
    }

    /// <summary>
    /// The orbit's centre runs from clear of the corner buttons at the room's left end to 2 units inside its right
    /// end as the camera scrolls from one end to the other; outside a switch the sun stands at the top of its orbit.
    /// </summary>
    public void UpdateMajorX()
    {
        var centre = CenterPoint;
        var camera = CameraController.Instance;
        if (centre == null || camera == null) return;
        float w = camera.testWidthValue;
        float t = Math.Clamp(camera.GetCameraOffset(), 0f, 1f);
        float left = CornerMargin - w / 2f, right = w / 2f - EndMargin;
        var c = centre.Position;
        centre.Position = new Vector3(left + (right - left) * t, c.Y, c.Z);
        if (!Switching) Node.Position = centre.Position + new Vector3(0f, Radius, 0f);
    }

    /// <summary>Starts a switch between day and night; ignored while one runs.</summary>
    public void SwitchTime()
    {
        if (Switching) return;
        Switching = true;
        IsDay = !IsDay;
        StartRoutine(nameof(Switch), Switch());
    }

    private IEnumerator Switch()
    {
        var light = GlobalParameter.Instance?.GlobalLight;
        var start = light?.Color ?? Color.White;
        var target = IsDay ? DayColor : NightColor;
        float angle = 90f, counter = 0f;
        bool switched = false;
        float sign = IsDay ? 1f : -1f;
        var dayTint = IsDay ? Hidden : Shown;
        var nightTint = IsDay ? Shown : Hidden;
        while (angle > -270f)
        {
            float dt = World.Time.DeltaTime;
            counter += dt;
            angle -= DegreesPerSecond * dt;
            var centre = CenterPoint?.Position ?? Node.Position;
            float rad = angle * MathF.PI / 180f;
            Node.Position = centre + Radius * new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
            if (light != null) light.Color = Color.Lerp(start, target, MathF.Min(1f, counter * 0.5f));
            if (!switched && angle < 0f)
            {
                // The body has set at the right horizon; the other one rises at the left.
                switched = true;
                Sun?.SetActive(IsDay);
                Moon?.SetActive(!IsDay);
                angle = -180f;
            }
            dayTint.A = Math.Clamp(dayTint.A + sign * dt / 2f, 0f, 1f);
            nightTint.A = Math.Clamp(nightTint.A - sign * dt / 2f, 0f, 1f);
            SetSpritesColor(Days, dayTint);
            SetSpritesColor(Nights, nightTint);
            yield return null;
        }
        if (light != null) light.Color = target;
        Switching = false;
        SetSpritesColor(Days, IsDay ? Shown : Hidden);
        SetSpritesColor(Nights, IsDay ? Hidden : Shown);
        Sun?.SetActive(IsDay);
        Moon?.SetActive(!IsDay);
    }
}
