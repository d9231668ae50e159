using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The island's sun, the day and night switch of the whole game: a tap sets the sun and brings out the moon and
/// the stars (or the reverse) and blends the light. Rooms follow its state when they are entered and hand theirs
/// back to it when they are left.
/// </summary>
public sealed class IslandSunControl : NuvaFunction
{
    /// <summary>The slot and attachment of the stars, shown from the first switch on.</summary>
    public const string Stars = "xingxing";

    /// <summary>The animation track used by the next switch; each switch plays on a higher one than the last.</summary>
    private int counter = 2;

    /// <summary>A switch is being animated.</summary>
    public bool Transiting;

    /// <summary>The game's day or night.</summary>
    public bool IsDay = true;

    /// <summary>The island rig that plays the switches.</summary>
    public SkeletonAnimator? Island;

    /// <summary>Day to night.</summary>
    public Animation? SunToMoon;

    /// <summary>Night to day.</summary>
    public Animation? MoonToSun;

    /// <summary>The island rig's ambient animation.</summary>
    public IslandAnimation? IslandAnimation;

    public static IslandSunControl? Instance => Singletons.Get<IslandSunControl>();

    /// <summary>The track the next switch plays on.</summary>
    public int NextTrack => counter;

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Start()
    {
        Transiting = false;
        IsDay = true;
        var touch = NuvaObject.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(OnClick);
        else World.Log.Warning("island", "the island's sun cannot be tapped: it has no touch control");
    }

    /// <summary>Switches between day and night; ignored while a switch is being animated.</summary>
    public void OnClick()
    {
        if (Transiting) return;
        IslandAnimation?.Animator?.Skeleton?.SetAttachment(Stars, Stars);
        Transiting = true;
        var anim = IsDay ? SunToMoon : MoonToSun;
        TrackEntry? entry = null;
        if (anim != null && Island?.State != null) entry = Island.State.SetAnimation(counter, anim, false);
        counter++;
        IsDay = !IsDay;
        var gp = GlobalParameter.Instance;
        if (Node.ActiveInHierarchy)
        {
            float scale = entry?.TimeScale ?? 1f;
            StartRoutine(nameof(ColorLerp), ColorLerp(anim == null ? 0f : anim.Duration / (scale > 0f ? scale : 1f)));
        }
        else
        {
            Transiting = false;
            if (gp?.GlobalLight != null) gp.GlobalLight.Color = IsDay ? gp.LightColor_Day : gp.LightColor_Night;
        }
    }

    private IEnumerator ColorLerp(float time)
    {
        var gp = GlobalParameter.Instance;
        var light = gp?.GlobalLight;
        if (gp == null || light == null)
        {
            Transiting = false;
            yield break;
        }
        float full = time;
        var target = IsDay ? gp.LightColor_Day : gp.LightColor_Night;
        var start = light.Color;
        while (time > 0f)
        {
            light.Color = Color.Lerp(start, target, (full - time) / full);
            time -= World.Time.DeltaTime;
            yield return null;
        }
        Transiting = false;
        light.Color = target;
    }
}
