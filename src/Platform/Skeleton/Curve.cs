namespace Nuva.Platform.Skeleton;

public enum CurveKind : byte { Linear, Stepped, Bezier }

/// <summary>
/// How a key eases into the next one. Linear moves evenly, stepped holds the key's value until the next key,
/// and a bezier curve runs through (0, 0), (X1, Y1), (X2, Y2), (1, 1) in (time, progress) space. The control
/// times X1 and X2 lie in [0, 1] so that progress is a function of time; the progress values may overshoot.
/// </summary>
public readonly struct Curve : IEquatable<Curve>
{
    private Curve(CurveKind kind, float x1, float y1, float x2, float y2)
    {
        Kind = kind;
        X1 = x1;
        Y1 = y1;
        X2 = x2;
        Y2 = y2;
    }

    public CurveKind Kind { get; }
    public float X1 { get; }
    public float Y1 { get; }
    public float X2 { get; }
    public float Y2 { get; }

    public static Curve Linear => default;

    public static Curve Stepped => new(CurveKind.Stepped, 0, 0, 0, 0);

    /// <summary>A bezier ease; control times outside [0, 1] are clamped into it.</summary>
    public static Curve Bezier(float x1, float y1, float x2, float y2) =>
        new(CurveKind.Bezier, Math.Clamp(x1, 0f, 1f), y1, Math.Clamp(x2, 0f, 1f), y2);

    /// <summary>Progress from this key toward the next at the fraction u of the time between them.</summary>
    public float Evaluate(float u)
    {
        switch (Kind)
        {
            case CurveKind.Stepped:
                return u >= 1f ? 1f : 0f;
            case CurveKind.Bezier:
                if (u <= 0f) return 0f;
                if (u >= 1f) return 1f;
                return BezierAxis(SolveTime(u), Y1, Y2);
            default:
                return u;
        }
    }

    /// <summary>One coordinate of the cubic with end points 0 and 1 and the two given control values.</summary>
    private static float BezierAxis(float s, float c1, float c2)
    {
        float inv = 1f - s;
        return 3f * inv * inv * s * c1 + 3f * inv * s * s * c2 + s * s * s;
    }

    private static float BezierAxisSlope(float s, float c1, float c2)
    {
        float inv = 1f - s;
        return 3f * inv * inv * c1 + 6f * inv * s * (c2 - c1) + 3f * s * s * (1f - c2);
    }

    /// <summary>The curve parameter whose time coordinate is u: Newton steps kept inside a shrinking bracket.</summary>
    private float SolveTime(float u)
    {
        float lo = 0f, hi = 1f, s = u;
        for (int i = 0; i < 12; i++)
        {
            float x = BezierAxis(s, X1, X2) - u;
            if (MathF.Abs(x) < 1e-6f) return s;
            if (x > 0f) hi = s; else lo = s;
            float slope = BezierAxisSlope(s, X1, X2);
            float next = slope > 1e-6f ? s - x / slope : (lo + hi) * 0.5f;
            s = next > lo && next < hi ? next : (lo + hi) * 0.5f;
        }
        return s;
    }

    public bool Equals(Curve other) =>
        Kind == other.Kind && X1 == other.X1 && Y1 == other.Y1 && X2 == other.X2 && Y2 == other.Y2;

    public override bool Equals(object? obj) => obj is Curve c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(Kind, X1, Y1, X2, Y2);
    public static bool operator ==(Curve a, Curve b) => a.Equals(b);
    public static bool operator !=(Curve a, Curve b) => !a.Equals(b);

    public override string ToString() => Kind == CurveKind.Bezier ? $"bezier({X1}, {Y1}, {X2}, {Y2})" : Kind.ToString();
}
