using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A dancing pad: while a character stands on it, its yellow light comes up and its tiles light one after the
/// other with a blink; when the last character steps off, the tiles go dark and the light fades. Props on it
/// change nothing.
/// </summary>
public sealed class DancingPadControl : NuvaFunction
{
    /// <summary>Each tile stays lit this long.</summary>
    public const float StepTime = 0.2f;

    private static readonly WaitForSeconds Step = new(StepTime);

    public bool ManStanding;
    public BaseControl? BaseControl;

    /// <summary>The tiles, lit in turn.</summary>
    public Node?[] ActiveByOrder = [];

    /// <summary>The glow under the pad, faded in while someone dances.</summary>
    public SpriteRenderer? YellowLight;

    /// <summary>Toggled with every step.</summary>
    public Node? BlinkFX;

    protected override void Start() => BaseControl ??= NuvaObject?.GetNuvaFunction<BaseControl>();

    protected override void Update()
    {
        if (BaseControl == null) return;
        bool someone = AnyCharacter(BaseControl);
        if (!ManStanding && someone)
        {
            BlinkFX?.SetActive(false);
            StopAllRoutines();
            ManStanding = true;
            StartRoutine(nameof(Dance), Dance());
        }
        else if (ManStanding && !someone)
        {
            foreach (var n in ActiveByOrder) n?.SetActive(false);
            BlinkFX?.SetActive(false);
            StopAllRoutines();
            ManStanding = false;
            StartRoutine(nameof(StopDance), StopDance());
        }
    }

    private static bool AnyCharacter(BaseControl b)
    {
        var list = b.VisibleDatas;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsHuman) return true;
        return false;
    }

    private IEnumerator Dance()
    {
        if (YellowLight != null)
        {
            while (YellowLight.Color.A < 0.99f)
            {
                var c = YellowLight.Color;
                YellowLight.Color = new Color(c.R, c.G, c.B, Math.Min(1f, c.A + World.Time.DeltaTime));
                yield return null;
            }
            YellowLight.Color = Color.White;
        }
        if (ActiveByOrder.Length == 0) yield break;
        for (int step = 0; ; step = (step + 1) % ActiveByOrder.Length)
        {
            BlinkFX?.SetActive(!BlinkFX.ActiveSelf);
            var tile = ActiveByOrder[step];
            tile?.SetActive(true);
            yield return Step;
            tile?.SetActive(false);
        }
    }

    private IEnumerator StopDance()
    {
        if (YellowLight == null) yield break;
        while (YellowLight.Color.A > 0.01f)
        {
            var c = YellowLight.Color;
            YellowLight.Color = new Color(c.R, c.G, c.B, Math.Max(0f, c.A - World.Time.DeltaTime));
            yield return null;
        }
        YellowLight.Color = new Color(1f, 1f, 1f, 0f);
    }
}
