using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>A ball: let go over a basketball hoop's ring, it scores.</summary>
public sealed class BallControl : NuvaFunction
{
}

/// <summary>
/// A basketball hoop on the wall. A ball let go over its ring drops into it, sits there a moment and slides down
/// through the net, which sways and stretches around it with a swish; out of the net's foot it makes a basket:
/// stars burst from the ring with a cheer and the ball falls on to the floor below. Anything else let go there
/// bounces off the rim and falls at once, without a cheer. A tap on the hoop sways its net. It moves what rests
/// on its ring itself. A ball the room brings back on the ring (the room was left while it dropped through) was
/// scored already: it only falls.
/// </summary>
public sealed class HoopControl : NuvaFunction
{
    /// <summary>The swish of the net and the cheer of a basket; the swish alone for a tap.</summary>
    public const int SwishSound = 9, CheerSound = 23;

    /// <summary>How far the net swings at first, how long it takes to come still, and how fast it swings.</summary>
    public const float SwayAngle = 15f, SwayTime = 1.4f, SwaysPerSecond = 2f;

    /// <summary>How long a ball sits in the ring before it drops, and how long it takes to slide through the net.</summary>
    public const float SitTime = 0.15f, SlideTime = 0.8f;

    /// <summary>How much longer and wider the net is drawn while a ball is halfway through it.</summary>
    public const float Stretch = 0.22f, Bulge = 0.1f;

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

    /// <summary>How far the net hangs under the ring's line.</summary>
    public float NetDepth = 1f;

    /// <summary>Baskets scored since the room opened.</summary>
    public int Baskets { get; private set; }

    /// <summary>The net is swaying.</summary>
    public bool Swaying => _swaying >= 0f;

    private float _swaying = -1f;
    private readonly List<FindControl> _passing = new();
    private readonly List<float> _passed = new();
    private readonly List<FindControl> _leaving = new();

    /// <summary>The room had finished bringing back its objects at the last update: a ball on the ring since then was let go by a child.</summary>
    private bool _settled;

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
        bool settled = NuvaObjectsLoader.Instance is not { Restored: false };
        SwingNet(dt);
        var ring = Ring;
        if (ring == null)
        {
            _settled = settled;
            return;
        }

        var on = ring.VisibleDatas;
        for (int i = 0; i < on.Count; i++)
        {
            var find = on[i];
            if (_passing.Contains(find) || _leaving.Contains(find)) continue;
            if (!_settled || find.NuvaObject?.GetNuvaFunction<BallControl>() == null) _leaving.Add(find);
            else
            {
                _passing.Add(find);
                _passed.Add(0f);
            }
        }
        _settled = settled;

        float stretch = 0f;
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
            // It falls into the ring by itself; from there the hoop takes it down through the net.
            if (!find.Arrived) continue;
            float before = _passed[i], t = before + dt;
            _passed[i] = t;
            if (before < SitTime && t >= SitTime)
            {
                Sway();
                SoundManager.Instance?.PlaySFX(SwishSound, true, Node.Position);
            }
            float k = Math.Clamp((t - SitTime) / SlideTime, 0f, 1f);
            // Slowly at first, held by the net, then out of it: its top ends at the net's foot.
            float drop = (NetDepth + find.ObjectHeight) * k * k;
            data.mc.UpdateTargetPosition(ring.Node.Position - new Vector3(0f, drop, 0f));
            stretch = MathF.Max(stretch, MathF.Sin(MathF.PI * k));
            if (k >= 1f)
            {
                _passing.RemoveAt(i);
                _passed.RemoveAt(i);
                _leaving.Add(find);
                Score();
            }
        }
        var scale = new Vector3(1f + Bulge * stretch, 1f + Stretch * stretch, 1f);
        if (Net != null && Net.LocalScale != scale) Net.LocalScale = scale;

        for (int i = 0; i < _leaving.Count; i++) Fall(_leaving[i]);
        _leaving.Clear();
    }

    private void Score()
    {
        Baskets++;
        Cheer?.Play();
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
        if (find.IsDestroyed || find.NuvaObject == null || find.CurrentAttachment != Ring) return;
        LetFall.OntoFloor(find, FallFloor);
    }
}
