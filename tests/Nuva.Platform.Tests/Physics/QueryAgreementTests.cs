using System.Numerics;
using CsCheck;
using Nuva.Platform.Physics;

namespace Nuva.Platform.Tests.Physics;

/// <summary>
/// The casts are checked against the point and overlap tests on random shapes, turned, squashed and mirrored:
/// a cast must not pass a place where the probe overlaps the collider, nor stop before the probe touches it.
/// </summary>
public class QueryAgreementTests
{
    private static readonly int All = Layers.AllMask;

    public sealed record Shape(int Kind, Vector2 Position, float Rotation, Vector2 Scale, Vector2 Size)
    {
        public Collider2D Build(PhysicsScene s) => Kind switch
        {
            0 => s.Box("shape", Position, Size, Rotation, Scale),
            1 => s.Circle("shape", Position, Size.X * 0.5f, Scale),
            _ => s.Polygon("shape", Position, PhysicsScene.UShape.Select(p => (p - new Vector2(1.5f)) * Size / 3).ToArray(), Scale, Rotation),
        };
    }

    private static readonly Gen<float> Signed = Gen.Float[0.3f, 2f].SelectMany(m => Gen.Bool.Select(neg => neg ? -m : m));

    private static readonly Gen<Shape> GenShape =
        Gen.Select(Gen.Int[0, 2], Gen.Float[-3f, 3f], Gen.Float[-3f, 3f], Gen.Float[0f, 360f], Signed, Gen.Float[0.3f, 2f], Gen.Float[0.1f, 3f], Gen.Float[0.1f, 3f],
            (kind, x, y, rot, sx, sy, w, h) => new Shape(kind, new(x, y), rot, new(sx, sy), new(w, h)));

    private static readonly Gen<(Vector2 Origin, Vector2 Direction)> GenRay =
        Gen.Select(Gen.Float[-8f, 8f], Gen.Float[-8f, 8f], Gen.Float[0f, MathF.Tau],
            (x, y, a) => (new Vector2(x, y), new Vector2(MathF.Cos(a), MathF.Sin(a))));

    private const float Length = 20;
    private const int Samples = 400;

    /// <summary>How deep inside a collider a point must be to count as passed through, as the float arithmetic goes.</summary>
    private const float Depth = 1e-3f;

    private static readonly Vector2[] Around = [new(Depth, 0f), new(-Depth, 0f), new(0f, Depth), new(0f, -Depth)];

    [Fact]
    public void A_ray_stops_where_the_collider_begins()
    {
        Gen.Select(GenShape, GenRay).Sample((shape, ray) =>
        {
            var s = new PhysicsScene();
            var c = shape.Build(s);
            bool met = s.Physics.Raycast(ray.Origin, ray.Direction, Length, All, out var hit);
            if (met)
            {
                float off = Vector2.Distance(c.ClosestPoint(hit.Point), hit.Point);
                Assert.True(off < 1e-4f, $"hit point {hit.Point} {off} off the collider");
            }
            // A ray grazing a curved edge touches it along a stretch as long as the square root of the rounding,
            // where a point counts as on or off the collider by chance: only points clearly inside must be met.
            for (int i = 0; i <= Samples; i++)
            {
                float t = Length * i / Samples;
                var at = ray.Origin + ray.Direction * t;
                if (!c.OverlapPoint(at) || !Array.TrueForAll(Around, d => c.OverlapPoint(at + d))) continue;
                Assert.True(met, $"missed a collider it passes through at {t}");
                Assert.True(hit.Distance <= t + 1e-4f, $"stopped at {hit.Distance}, beyond {t}");
                break;
            }
        }, iter: 2000);
    }

    [Fact]
    public void A_box_cast_stops_where_the_box_first_touches_the_collider()
    {
        var gen = Gen.Select(GenShape, GenRay, Gen.Float[0.05f, 1.5f], Gen.Float[0.05f, 1.5f], Gen.Float[0f, 90f]);
        gen.Sample((shape, ray, w, h, angle) =>
        {
            var s = new PhysicsScene();
            shape.Build(s);
            var size = new Vector2(w, h);
            var inner = size - new Vector2(2f * Depth);
            bool met = s.Physics.BoxCast(ray.Origin, size, angle, ray.Direction, Length, All, out var hit);
            if (met)
            {
                var at = ray.Origin + ray.Direction * hit.Distance;
                Assert.NotNull(s.Physics.OverlapBox(at, size + new Vector2(1e-4f), angle, All));
                // Grazing a curved edge, the box touches it along a stretch where touching is a matter of
                // rounding: a box smaller by a hair must be clear of the collider just before the hit.
                if (hit.Distance > 1e-3f)
                    Assert.Null(s.Physics.OverlapBox(ray.Origin + ray.Direction * (hit.Distance - 1e-3f), inner, angle, All));
            }
            for (int i = 0; i <= Samples / 4; i++)
            {
                float t = Length * i / (Samples / 4);
                if (s.Physics.OverlapBox(ray.Origin + ray.Direction * t, inner, angle, All) == null) continue;
                Assert.True(met, $"missed a collider the box overlaps at {t}");
                Assert.True(hit.Distance <= t + 1e-4f, $"stopped at {hit.Distance}, beyond {t}");
                break;
            }
        }, iter: 1000);
    }

    [Fact]
    public void A_circle_overlaps_exactly_the_colliders_whose_closest_point_is_within_its_radius()
    {
        Gen.Select(GenShape, Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], Gen.Float[0f, 2f]).Sample((shape, x, y, r) =>
        {
            var s = new PhysicsScene();
            var c = shape.Build(s);
            var center = new Vector2(x, y);
            float gap = Vector2.Distance(c.ClosestPoint(center), center);
            if (MathF.Abs(gap - r) < 1e-4f) return;
            Assert.Equal(gap <= r, s.Physics.OverlapCircle(center, r, All) != null);
        }, iter: 3000);
    }
}
