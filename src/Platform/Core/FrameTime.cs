namespace Nuva.Platform;

/// <summary>Frame time of one world: the step of the current frame and the time since the world began.</summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the real loop passes on: a stall is not a leap.</summary>
    public const float MaxRealFrame = 1f / 3f;

    /// <summary>Seconds of frame time of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of frame time since the world began, kept in double so long sessions do not drift.</summary>
    public double Time { get; internal set; }

    /// <summary>Frames stepped since the world began; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Clamps a real measured frame to what the loop passes on.</summary>
    public static float CapRealFrame(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? (float)Math.Min(seconds, MaxRealFrame) : 0f;
}

/// <summary>The local date and time, from the host (fixed in tests).</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

public sealed class FixedClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 6, 1, 12, 0, 0);
}
