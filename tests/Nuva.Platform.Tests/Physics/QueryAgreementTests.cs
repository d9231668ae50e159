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

    [Fact]
    public void A_ray_stops_where_the_collider_begins()
    {
        Gen.Select(GenShape, GenRay).Sample((shape, ray) =>
        {
            var s = new PhysicsScene();
            var c = shape.Build(s);
            bool met = s.Physics.Raycast(ray.Origin, ray.Direction, Length, All, out var hit);
            if (met) Assert.True(c.OverlapPoint(hit.Point), $"hit point {hit.Point} off the collider");
            for (int i = 0; i <= Samples; i++)
            {
                float t = Length * i / Samples;
                if (!c.OverlapPoint(ray.Origin + ray.Direction * t)) continue;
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
            bool met = s.Physics.BoxCast(ray.Origin, size, angle, ray.Direction, Length, All, out var hit);
            if (met)
            {
                var at = ray.Origin + ray.Direction * hit.Distance;
                Assert.NotNull(s.Physics.OverlapBox(at, size + new Vector2(1e-4f), angle, All));
                if (hit.Distance > 1e-3f)
                    Assert.Null(s.Physics.OverlapBox(ray.Origin + ray.Direction * (hit.Distance - 1e-3f), size, angle, All));
            }
            for (int i = 0; i <= Samples / 4; i++)
            {
                float t = Length * i / (Samples / 4);
                if (s.Physics.OverlapBox(ray.Origin + ray.Direction * t, size, angle, All) == null) continue;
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
