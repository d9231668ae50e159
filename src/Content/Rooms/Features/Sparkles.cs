using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// A particle toy (a snow globe): a tap starts its flakes (<paramref name="Flake"/>, from the spot
/// <paramref name="At"/>) and its tinkling, the next tap lets them settle.
/// </summary>
public sealed record Sparkles(string Flake, string At) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var snow = prop.Root.CreateChild("Snow");
        snow.LocalPosition = prop.Spot(At).OnRoot;
        var flakes = snow.AddComponent<ParticleEmitter>();
        flakes.Sprite = prop.Sprite(Flake);
        flakes.PlayOnAwake = false;
        flakes.Duration = 0.5f;
        flakes.RatePerSecond = 18f;
        flakes.Direction = 90f;
        flakes.Spread = 70f;
        flakes.SpeedMin = 0.3f;
        flakes.SpeedMax = 0.9f;
        flakes.Gravity = new System.Numerics.Vector2(0f, -0.6f);
        flakes.LifeMin = 1.2f;
        flakes.LifeMax = 1.8f;
        flakes.SizeStart = 0.22f;
        flakes.SizeEnd = 0.14f;
        flakes.SpinMax = 120f;
        flakes.ShapeRadius = 0.25f;
        flakes.StartColor = Color.White;
        flakes.EndColor = new Color(0.85f, 0.95f, 1f, 0f);
        flakes.SortingOrder = Nuva.Content.Scenes.RunTimeEffects.EffectOrder;
        prop.Root.AddComponent<ParticleControl>().Particle = flakes;
    }
}
