using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A dancing pad: while a character stands on it, its yellow light comes up and its tiles light one after the
/// other with a blink, and the character dances, throwing up one arm and then the other (a hand that holds
/// something stays up with it); when the last character steps off, the tiles go dark and the light fades, and
/// whoever leaves the pad puts down the arms it threw up. Props on it change nothing.
/// </summary>
public sealed class DancingPadControl : NuvaFunction
{
    /// <summary>Each tile stays lit this long.</summary>
    public const float StepTime = 0.2f;

    private static readonly WaitForSeconds Step = new(StepTime);

    /// <summary>How long a dancer keeps one arm up before it swaps to the other.</summary>
    public const float BeatTime = 0.4f;

    public bool ManStanding;
    public BaseControl? BaseControl;

    /// <summary>The tiles, lit in turn.</summary>
    public Node?[] ActiveByOrder = [];

    /// <summary>The glow under the pad, faded in while someone dances.</summary>
    public SpriteRenderer? YellowLight;

    /// <summary>Toggled with every step.</summary>
    public Node? BlinkFX;

    /// <summary>The characters dancing on the pad.</summary>
    public IReadOnlyList<SpineControl> Dancers => _dancers;

    private readonly List<SpineControl> _dancers = new();
    private float _beat;
    private bool _leftUp;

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
            _beat = BeatTime;
        }
        else if (ManStanding && !someone)
        {
            foreach (var n in ActiveByOrder) n?.SetActive(false);
            BlinkFX?.SetActive(false);
            StopAllRoutines();
            ManStanding = false;
            StartRoutine(nameof(StopDance), StopDance());
        }
        if (ManStanding)
        {
            _beat += World.Time.DeltaTime;
            if (_beat >= BeatTime)
            {
                _beat = 0f;
                Beat(BaseControl);
            }
        }
        else if (_dancers.Count > 0) Beat(BaseControl);
    }

    /// <summary>Those who left the pad put their arms down; those on it swap arms.</summary>
    private void Beat(BaseControl pad)
    {
        _leftUp = !_leftUp;
        for (int i = _dancers.Count - 1; i >= 0; i--)
        {
            var dancer = _dancers[i];
            if (!dancer.IsDestroyed && OnPad(pad, dancer)) continue;
            _dancers.RemoveAt(i);
            if (dancer.IsDestroyed) continue;
            Swing(dancer, left: true, up: false);
            Swing(dancer, left: false, up: false);
        }
        var list = pad.VisibleDatas;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsHuman || list[i].Rig is not { } rig) continue;
            if (!_dancers.Contains(rig)) _dancers.Add(rig);
            Swing(rig, left: true, up: _leftUp);
            Swing(rig, left: false, up: !_leftUp);
        }
    }

    private static bool OnPad(BaseControl pad, SpineControl dancer)
    {
        var list = pad.VisibleDatas;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Rig == dancer) return true;
        return false;
    }

    /// <summary>Raises or drops an empty hand; a hand that holds something is left as it is.</summary>
    private static void Swing(SpineControl dancer, bool left, bool up)
    {
        var hand = (left ? dancer.LeftHandBase : dancer.RightHandBase)?.GetComponent<BaseControl>();
        if (hand != null && hand.VisibleDatas.Count > 0) return;
        dancer.PlayAnimation(left
            ? up ? SpineControl.Animations.LeftHandRaise : SpineControl.Animations.LeftHandDrop
            : up ? SpineControl.Animations.RightHandRaise : SpineControl.Animations.RightHandDrop);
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
