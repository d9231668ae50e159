using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>A particle toy: a tap starts its sparkles and their sound, the next tap stops them (what is in the air runs out).</summary>
public sealed class ParticleControl : NuvaFunction
{
    public const int ToySound = 29;

    /// <summary>The particles it switches.</summary>
    public ParticleEmitter? Particle;

    /// <summary>The running sound.</summary>
    public Node? SFX;

    protected override void Start()
    {
        var touch = GetComponent<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Click);
        else World.Log.Warning("props", $"the particle toy '{Node.Name}' has no touch control");
        if (Particle == null) World.Log.Warning("props", $"the particle toy '{Node.Name}' has no particles");
        else Particle.Looping = true;
        Click();
    }

    /// <summary>Whether the toy is on.</summary>
    public bool On => Particle is { Looping: true };

    public void Click()
    {
        if (Particle == null) return;
        Particle.Looping = !Particle.Looping;
        if (!Particle.Looping)
        {
            if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
            SFX = null;
            return;
        }
        Particle.Play();
        SFX = SoundManager.Instance?.PlaySFX(ToySound, false, ObjectPosition);
    }

    private Vector3 ObjectPosition => (NuvaObject != null ? NuvaObject.Node : Node).Position;

    protected override void OnDestroy()
    {
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
    }
}
