/*
 * Builds the foam emitter on a child node of the soap's root, so it moves with the soap, and hands
 * it to the SoapSFX component added last.
 */
using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>A bar of soap: held, foam bubbles rise from it (<paramref name="Bubble"/>) with its lathering sound.</summary>
public sealed record Lathers(string Bubble) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var foam = prop.Root.CreateChild("Foam");
        // Measured from the root, itself RootHeight above the foot, so bubbles start 1.6 root
        // heights above the foot.
        foam.LocalPosition = new Vector3(0f, prop.Prop.RootHeight * 0.6f, 0f);
        var bubbles = foam.AddComponent<ParticleEmitter>();
        bubbles.Sprite = prop.Sprite(Bubble);
        // Without this the foam would start as soon as the soap appears.
        bubbles.PlayOnAwake = false;
        bubbles.Duration = 0.3f;
        bubbles.RatePerSecond = 14f;
        bubbles.Direction = 90f;
        bubbles.Spread = 55f;
        bubbles.SpeedMin = 0.4f;
        bubbles.SpeedMax = 1.1f;
        bubbles.LifeMin = 0.8f;
        bubbles.LifeMax = 1.4f;
        bubbles.SizeStart = 0.22f;
        bubbles.SizeEnd = 0.42f;
        // Scales with the picture: a soap 1 wide gets radius 0.35.
        bubbles.ShapeRadius = prop.Prop.Size.X * 0.35f;
        bubbles.StartColor = Color.White;
        // White at zero alpha, so bubbles fade without darkening.
        bubbles.EndColor = new Color(1f, 1f, 1f, 0f);
        bubbles.SortingLayer = Nuva.Platform.Rendering.SortingLayers.Selection;
        bubbles.SortingOrder = Nuva.Content.Scenes.RunTimeEffects.EffectOrder;
        prop.Root.AddComponent<SoapSFX>().Particle = bubbles;
    }
}
