/*
 * Checks how the curve between two keys shapes the motion, for linear, stepped and bezier curves.
 * Each case plays a fresh turn from 0 to 100 degrees in one second and reads the angle, so the
 * angle is the curve's progress in percent. The bezier cases compare it with a reference solver
 * written here, which finds the same value by another route.
 */
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class CurveTests
{
    /// <summary>The rotation of "spin" after playing "turn" (0 to 100 degrees over 1 s) up to the given time.</summary>
    private static float RotationAt(Curve curve, float time)
    {
        var data = TestRigs.TurnData(curve);
        var sk = new SkeletonInstance(data);
        var state = new AnimationState(data);
        // A single update jumps straight to the requested time, so the result does not depend on
        // frame steps.
        state.SetAnimation(0, "turn", false);
        state.Update(time);
        state.Apply(sk);
        return sk.FindBone("spin")!.Rotation;
    }

    /// <summary>
    /// A reference for a bezier ease: the progress at time u, found by bisection on the curve's parameter, a
    /// different method from the runtime's.
    /// </summary>
    private static float ReferenceBezier(float x1, float y1, float x2, float y2, float u)
    {
        // One coordinate of a cubic bezier that starts at 0 and ends at 1. With controls at 1/3
        // and 2/3 it reduces to s, which is why that curve is linear.
        static double Axis(double s, double c1, double c2) => 3 * (1 - s) * (1 - s) * s * c1 + 3 * (1 - s) * s * s * c2 + s * s * s;
        double lo = 0, hi = 1;
        for (int i = 0; i < 60; i++)
        {
            double mid = (lo + hi) / 2;
            // Keeps the parameter whose x equals u between the bounds. This needs x to rise
            // steadily, which holds while x1 and x2 lie within 0 to 1; the y values may leave that
            // range.
            if (Axis(mid, x1, x2) < u) lo = mid; else hi = mid;
        }
        return (float)Axis((lo + hi) / 2, y1, y2);
    }

    [Theory]
    [InlineData(0.25f, 25f)]
    [InlineData(0.5f, 50f)]
    [InlineData(0.9f, 90f)]
    [InlineData(1f, 100f)]
    [InlineData(3f, 100f)]
    public void Linear_keys_move_evenly_and_hold_after_the_last(float time, float expected) =>
        Assert.Equal(expected, RotationAt(Curve.Linear, time), 3);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.999f, 0f)]
    [InlineData(1f, 100f)]
    public void Stepped_keys_hold_until_the_next_key(float time, float expected) =>
        Assert.Equal(expected, RotationAt(Curve.Stepped, time), 3);

    [Theory]
    [InlineData(0.42f, 0f, 0.58f, 1f, 0.25f)]
    [InlineData(0.42f, 0f, 0.58f, 1f, 0.5f)]
    [InlineData(0.42f, 0f, 1f, 1f, 0.3f)]
    [InlineData(0f, 0f, 0.2f, 1f, 0.1f)]
    [InlineData(0.3f, 1.6f, 0.6f, 1.4f, 0.5f)]
    [InlineData(0.9f, -0.4f, 1f, 0.2f, 0.95f)]
    public void Bezier_keys_follow_the_curve(float x1, float y1, float x2, float y2, float time)
    {
        float expected = 100f * ReferenceBezier(x1, y1, x2, y2, time);
        Assert.Equal(expected, RotationAt(Curve.Bezier(x1, y1, x2, y2), time), 2);
    }

    [Fact]
    public void A_bezier_through_the_thirds_is_linear_and_one_past_one_overshoots()
    {
        Assert.Equal(37f, RotationAt(Curve.Bezier(1f / 3, 1f / 3, 2f / 3, 2f / 3), 0.37f), 2);
        // The progress here is about 1.28, so the bone passes its last key to about 128 degrees
        // before returning.
        Assert.True(RotationAt(Curve.Bezier(0.3f, 1.6f, 0.6f, 1.4f), 0.6f) > 100f);
    }
}
