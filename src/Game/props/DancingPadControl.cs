using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A dancing pad: while a character stands on it, its yellow light comes up and its tiles light one after the
/// other with a blink, and the character dances, throwing up one arm and then the other (a hand that holds
/// something stays up with it) and bouncing on the pad once a beat, with what it holds; when the last character
/// steps off, the tiles go dark and the light fades, and whoever leaves the pad puts down the arms it threw up
/// and stops bouncing. Props on it change nothing. A bounce is the dance's, not a move: a dancer is saved
/// standing on the pad.
/// </summary>
public sealed class DancingPadControl : NuvaFunction
{
    /// <summary>Each tile stays lit this long.</summary>
    public const float StepTime = 0.2f;

    private static readonly WaitForSeconds Step = new(StepTime);

    /// <summary>How long a dancer keeps one arm up before it swaps to the other.</summary>
    public const float BeatTime = 0.4f;

    /// <summary>How high a dancer bounces off the pad at the middle of each beat.</summary>
    public const float Bounce = 0.18f;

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

    /// <summary>How high each dancer is bounced off the pad now, and where it stands under the bounce, by the dancers' order.</summary>
    private readonly List<float> _lifts = new();
    private readonly List<Vector3> _rests = new();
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
        Bob(BaseControl);
    }

    /// <summary>Lifts each dancer standing on the pad to where this moment of the beat has it; one that left it no longer.</summary>
    private void Bob(BaseControl pad)
    {
        float lift = ManStanding ? Bounce * MathF.Sin(MathF.PI * Math.Clamp(_beat / BeatTime, 0f, 1f)) : 0f;
        for (int i = 0; i < _dancers.Count; i++)
        {
            var dancer = _dancers[i];
            if (dancer.IsDestroyed) continue;
            var find = Standing(pad, dancer);
            if (find == null || !find.Arrived || !pad.Attachments.TryGetValue(find, out var data))
            {
                Settle(i);
                continue;
            }
            var rest = pad.CalculateTargetPos(find, data);
            _rests[i] = rest;
            _lifts[i] = lift;
            var at = rest + new Vector3(0f, lift, 0f);
            if (dancer.Node.Position != at) dancer.Node.Position = at;
        }
    }

    /// <summary>A dancer that stops bouncing comes down to where it stood, unless a finger is carrying it off.</summary>
    private void Settle(int i)
    {
        float lift = _lifts[i];
        if (lift == 0f) return;
        _lifts[i] = 0f;
        var dancer = _dancers[i];
        if (dancer.IsDestroyed || dancer.NuvaObject?.GetNuvaFunction<SelectionControl>() is { Selected: true }) return;
        dancer.Node.Position -= new Vector3(0f, lift, 0f);
    }

    /// <summary>Where <paramref name="o"/> stands under its bounce while it dances here: what its record keeps.</summary>
    public bool RestingPlace(NuvaObject o, out Vector3 at)
    {
        for (int i = 0; i < _dancers.Count; i++)
            if (_lifts[i] != 0f && !_dancers[i].IsDestroyed && _dancers[i].NuvaObject == o)
            {
                at = _rests[i];
                return true;
            }
        at = default;
        return false;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _dancers.Count; i++) Settle(i);
    }

    /// <summary>Those who left the pad put their arms down; those on it swap arms.</summary>
    private void Beat(BaseControl pad)
    {
        _leftUp = !_leftUp;
        for (int i = _dancers.Count - 1; i >= 0; i--)
        {
            var dancer = _dancers[i];
            if (!dancer.IsDestroyed && OnPad(pad, dancer)) continue;
            Settle(i);
            _dancers.RemoveAt(i);
            _lifts.RemoveAt(i);
            _rests.RemoveAt(i);
            if (dancer.IsDestroyed) continue;
            Swing(dancer, left: true, up: false);
            Swing(dancer, left: false, up: false);
        }
        var list = pad.VisibleDatas;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsHuman || list[i].Rig is not { } rig) continue;
            if (!_dancers.Contains(rig))
            {
                _dancers.Add(rig);
                _lifts.Add(0f);
                _rests.Add(default);
            }
            Swing(rig, left: true, up: _leftUp);
            Swing(rig, left: false, up: !_leftUp);
        }
    }

    private static bool OnPad(BaseControl pad, SpineControl dancer) => Standing(pad, dancer) != null;

    /// <summary>The dancer's finder among what stands on the pad, or null.</summary>
    private static FindControl? Standing(BaseControl pad, SpineControl dancer)
    {
        var list = pad.VisibleDatas;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Rig == dancer) return list[i];
        return null;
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
