using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>A ball: let go over a basketball hoop's ring, it scores.</summary>
public sealed class BallControl : NuvaFunction
{
}

/// <summary>
/// A basketball hoop on the wall. A ball let go over its ring drops through the net with a swish, the net sways
/// and stars burst from the ring with a cheer, and the ball falls on to the floor below. Anything else let go
/// there bounces off the rim and falls at once, without a cheer. A tap on the hoop sways its net. It moves what
/// rests on its ring itself.
/// </summary>
public sealed class HoopControl : NuvaFunction
{
    /// <summary>The swish of the net and the cheer of a basket; the swish alone for a tap.</summary>
    public const int SwishSound = 9, CheerSound = 23;

    /// <summary>How far the net swings at first, how long it takes to come still, and how fast it swings.</summary>
    public const float SwayAngle = 15f, SwayTime = 1.4f, SwaysPerSecond = 2f;

    /// <summary>A ball has gone through once it is this close to the bottom of the net, or after <see cref="PassTime"/>.</summary>
    public const float ReachDistance = 0.1f, PassTime = 0.6f;

    /// <summary>The ring's base: what is let go over the ring rests here on its way through.</summary>
    public BaseControl? Ring;

    /// <summary>The net, swung about its top.</summary>
    public Node? Net;

    /// <summary>The picture a finger taps to sway the net.</summary>
    public Node? Board;

    /// <summary>The stars of a basket.</summary>
    public ParticleEmitter? Cheer;

    /// <summary>Where what drops through lands; without one, on whatever is below.</summary>
    public BaseControl? FallFloor;

    /// <summary>How far under the ring's line a ball passes through the net before it falls.</summary>
    public float NetDepth = 1f;

    /// <summary>Baskets scored since the room opened.</summary>
    public int Baskets { get; private set; }

    /// <summary>The net is swaying.</summary>
    public bool Swaying => _swaying >= 0f;

    private float _swaying = -1f;
    private readonly List<FindControl> _passing = new();
    private readonly List<float> _passed = new();
    private readonly List<FindControl> _leaving = new();

    protected override void Start()
    {
        if (Ring == null) World.Log.Warning("props", $"the hoop '{Node.Name}' has no ring");
        var touch = Board?.GetComponent<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(OnTap);
    }

    private void OnTap()
    {
        Sway();
        SoundManager.Instance?.PlaySFX(SwishSound, true, Node.Position);
    }

    /// <summary>Sets the net swinging from its widest.</summary>
    public void Sway() => _swaying = 0f;

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        SwingNet(dt);
        var ring = Ring;
        if (ring == null) return;

        var on = ring.VisibleDatas;
        for (int i = 0; i < on.Count; i++)
        {
            var find = on[i];
            if (_passing.Contains(find) || _leaving.Contains(find)) continue;
            if (find.NuvaObject?.GetNuvaFunction<BallControl>() == null)
            {
                _leaving.Add(find);
                continue;
            }
            _passing.Add(find);
            _passed.Add(0f);
            Score();
        }

        var under = ring.Node.Position - new Vector3(0f, NetDepth, 0f);
        for (int i = _passing.Count - 1; i >= 0; i--)
        {
            var find = _passing[i];
            if (find.IsDestroyed || !ring.Attachments.TryGetValue(find, out var data) || data.mc == null)
            {
                // Taken out of the net by a finger (or gone): only forgotten.
                _passing.RemoveAt(i);
                _passed.RemoveAt(i);
                continue;
            }
            var target = under + new Vector3(0f, find.ObjectHeight / 2f, 0f);
            data.mc.UpdateTargetPosition(target);
            _passed[i] += dt;
            if (Vector3.Distance(data.mc.Node.Position, target) < ReachDistance || _passed[i] >= PassTime)
            {
                _passing.RemoveAt(i);
                _passed.RemoveAt(i);
                _leaving.Add(find);
            }
        }

        for (int i = 0; i < _leaving.Count; i++) Fall(_leaving[i]);
        _leaving.Clear();
    }

    private void Score()
    {
        Baskets++;
        Sway();
        Cheer?.Play();
        SoundManager.Instance?.PlaySFX(SwishSound, true, Node.Position);
        SoundManager.Instance?.PlaySFX(CheerSound, true, Node.Position);
    }

    private void SwingNet(float dt)
    {
        if (_swaying < 0f || Net == null) return;
        _swaying += dt;
        float left = 1f - _swaying / SwayTime;
        if (left <= 0f)
        {
            Net.LocalRotation = 0f;
            _swaying = -1f;
            return;
        }
        Net.LocalRotation = SwayAngle * left * MathF.Sin(2f * MathF.PI * SwaysPerSecond * _swaying);
    }

    /// <summary>Out of the ring: the object drops on to the floor below like one a finger let go of.</summary>
    private void Fall(FindControl find)
    {
        var o = find.NuvaObject;
        if (find.IsDestroyed || o == null || find.CurrentAttachment != Ring) return;
        find.Detach();
        o.GetNuvaFunction<LayerControl>()?.ResetLayer(false);
        var mc = o.GetNuvaFunction<MoveControl>();
        if (mc != null) mc.Speed = 0f;
        var touch = o.GetNuvaFunction<TouchControl>();
        if (touch == null) return;
        if (FallFloor != null) find.BasePreview = FallFloor;
        touch.OnTouch(o.Node.Position);
        touch.OnDeTouch();
    }
}
