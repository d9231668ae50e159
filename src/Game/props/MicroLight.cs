using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A microwave's lamp: while something is inside, the lamp glows red, pulsing, and the oven hums; once it is
/// empty (or switched off with the room) the lamp goes out and the hum stops.
/// </summary>
public sealed class MicroLight : NuvaFunction
{
    public const int HumSound = 11;

    public BaseControl? BaseControl;

    /// <summary>The lamp's glow: switched on and tinted while it blinks.</summary>
    public SpriteRenderer? LampLight;

    public bool Blinking;

    /// <summary>The running hum.</summary>
    public Node? SFX;

    protected override void Awake()
    {
        LampLight ??= GetComponent<SpriteRenderer>();
        if (LampLight != null) LampLight.Enabled = false;
    }

    protected override void Start()
    {
        Blinking = false;
        BaseControl ??= NuvaObject?.GetNuvaFunction<BaseControl>();
    }

    protected override void Update()
    {
        if (BaseControl == null) return;
        bool full = BaseControl.VisibleDatas.Count > 0;
        if (!Blinking && full)
        {
            Blinking = true;
            StartRoutine(nameof(Blink), Blink());
            SFX = SoundManager.Instance?.PlaySFX(HumSound, false, (NuvaObject != null ? NuvaObject.Node : Node).Position);
        }
        else if (Blinking && !full) StopBlink();
    }

    protected override void OnDisable() => StopBlink();

    private void StopBlink()
    {
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
        StopAllRoutines();
        Blinking = false;
        if (LampLight != null) LampLight.Enabled = false;
    }

    private IEnumerator Blink()
    {
        if (LampLight == null) yield break;
        LampLight.Enabled = true;
        float r = LampLight.Color.R, direction = 1f;
        while (true)
        {
            r += direction * World.Time.DeltaTime;
            if (r > 0.99f) direction = -1f;
            else if (r < 0.1f) direction = 1f;
            // A glow picture stands for the lamp: its strength is how opaque its red is.
            LampLight.Color = new Color(1f, 0f, 0f, r);
            yield return null;
        }
    }
}
