using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A wall clock: its hands show the time of day of the platform's clock and turn as it passes. A tap whirls them
/// round to the next full hour, where the clock chimes and its bird pops out and calls the hour, once for each
/// (three calls at three o'clock), and goes back in. A tap while it is at it whirls on to the hour after. The
/// hands keep the hours they were whirled on for as long as the room is open.
/// </summary>
public sealed class WallClockControl : NuvaFunction
{
    /// <summary>The ticking of the hands whirling round.</summary>
    public const int WhirlSound = 22;

    /// <summary>The chime on the hour.</summary>
    public const int ChimeSound = 8;

    /// <summary>Each of the bird's calls.</summary>
    public const int CallSound = 21;

    /// <summary>How long the hands take to whirl round to the next hour.</summary>
    public const float WhirlTime = 0.8f;

    /// <summary>How long the bird takes to come out or go back in.</summary>
    public const float PopTime = 0.25f;

    /// <summary>From one call of the bird to the next.</summary>
    public const float CallInterval = 0.45f;

    /// <summary>How high the bird hops at each call.</summary>
    public const float CallHop = 0.12f;

    private const double Hour = 3600.0, HalfDay = 12 * Hour, Day = 24 * Hour;

    /// <summary>The hands, each turning about its own node (the middle of the face); drawn pointing at twelve.</summary>
    public Node? HourHand, MinuteHand;

    /// <summary>The node carrying the face's hands, kept on the middle of the face whatever picture the clock shows.</summary>
    public Node? Face;

    /// <summary>The middle of the face as a fraction of the clock's picture, (0, 0) its bottom left.</summary>
    public Vector2 FaceAt = new(0.5f, 0.5f);

    /// <summary>The clock's picture, whose pivot moves when it hangs on a nail.</summary>
    public SpriteRenderer? Picture;

    /// <summary>The bird, behind the clock: hidden at <see cref="BirdIn"/>, calling at <see cref="BirdOut"/> (from the face).</summary>
    public Node? Bird;

    public Vector3 BirdIn, BirdOut;

    /// <summary>Seconds the hands run ahead of the platform's clock, from the taps so far.</summary>
    private double _ahead;

    private double _whirlFrom, _whirlTo;

    /// <summary>Seconds since the last tap, or a negative number when the clock is only telling the time.</summary>
    private float _since = -1f;

    private int _calls, _called;
    private float _out;
    private Sprite? _measuredFor;

    /// <summary>Whether a tap's whirl, chime and calls are still going on.</summary>
    public bool Busy => _since >= 0f;

    /// <summary>The time of day the hands show, in seconds from midnight.</summary>
    public double Shown => Wrap(World.Clock.Now.TimeOfDay.TotalSeconds + _ahead);

    protected override void Start()
    {
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Tap);
        else World.Log.Warning("props", $"'{Node.Name}' has no touch control to be tapped");
        Bird?.SetActive(false);
        Turn();
    }

    /// <summary>Whirls the hands on to the next full hour (the one after the hour it is whirling to, if busy).</summary>
    public void Tap()
    {
        double target = Busy ? _whirlTo + Hour : _ahead + (Hour - Shown % Hour);
        _whirlFrom = _ahead;
        _whirlTo = target;
        _since = 0f;
        _called = 0;
        _calls = 0;
        SoundManager.Instance?.PlaySFX(WhirlSound, true, Node.Position);
    }

    // After the frame's touches, so a picture swapped as the clock is picked up or hung has its hands at once.
    protected override void LateUpdate()
    {
        if (Busy) Play(World.Time.DeltaTime);
        Turn();
    }

    private void Play(float dt)
    {
        _since += dt;
        if (_since < WhirlTime)
        {
            float k = _since / WhirlTime;
            _ahead = _whirlFrom + (_whirlTo - _whirlFrom) * (1f - (1f - k) * (1f - k));
            Pop(dt, false);
            return;
        }
        if (_calls == 0)
        {
            _ahead = _whirlTo;
            int hour = (int)(Shown / Hour) % 12;
            _calls = hour == 0 ? 12 : hour;
            SoundManager.Instance?.PlaySFX(ChimeSound, true, Node.Position);
        }
        Pop(dt, true);
        // The calls begin once the bird is out; then it calls the hour and goes back in.
        float calling = _since - WhirlTime - PopTime;
        if (calling >= 0f && _called < _calls && calling >= _called * CallInterval)
        {
            _called++;
            SoundManager.Instance?.PlaySFX(CallSound, true, Node.Position);
        }
        if (calling >= _calls * CallInterval)
        {
            _since = -1f;
            _calls = 0;
        }
    }

    /// <summary>Brings the bird out or in a step; out, it hops at each call.</summary>
    private void Pop(float dt, bool outside)
    {
        if (Bird == null) return;
        _out = Math.Clamp(_out + (outside ? dt : -dt) / PopTime, 0f, 1f);
        if (_out <= 0f)
        {
            if (Bird.ActiveSelf) Bird.SetActive(false);
            return;
        }
        if (!Bird.ActiveSelf) Bird.SetActive(true);
        float eased = _out * _out * (3f - 2f * _out);
        var at = Vector3.Lerp(BirdIn, BirdOut, eased);
        float calling = _since - WhirlTime - PopTime;
        if (outside && calling >= 0f && _called > 0)
        {
            float phase = (calling - (_called - 1) * CallInterval) / CallInterval;
            if (phase < 1f) at.Y += CallHop * MathF.Sin(phase * MathF.PI);
        }
        Bird.LocalPosition = at;
    }

    /// <summary>Puts the hands where the time they show has them, and keeps them on the face's middle.</summary>
    private void Turn()
    {
        if (Face != null && Picture?.Sprite is { } sprite && sprite != _measuredFor)
        {
            _measuredFor = sprite;
            var at = (FaceAt - sprite.Pivot) * sprite.Size;
            Face.LocalPosition = new Vector3(at, 0f);
        }
        double shown = Shown;
        if (MinuteHand != null) MinuteHand.LocalRotation = (float)(-360.0 * (shown % Hour) / Hour);
        if (HourHand != null) HourHand.LocalRotation = (float)(-360.0 * (shown % HalfDay) / HalfDay);
        if (!Busy && _out > 0f) Pop(World.Time.DeltaTime, false);
    }

    private static double Wrap(double seconds)
    {
        seconds %= Day;
        return seconds < 0 ? seconds + Day : seconds;
    }
}
