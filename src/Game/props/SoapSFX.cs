/*
 * Touch callbacks create and destroy the sound node, while Update separately polls the selection
 * state to switch the bubbles, so either half works without the other's control.
 */
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>A bar of soap: held, it lathers with bubbles and its sound, which follows it; put down, the bubbles run out.</summary>
public sealed class SoapSFX : Component
{
    public const int SoapSound = 28;

    /// <summary>The running sound.</summary>
    public Node? SFX;

    public TouchControl? Tc;
    public SelectionControl? m_Sc;

    /// <summary>The bubbles.</summary>
    public ParticleEmitter? Particle;

    protected override void Start()
    {
        Tc ??= GetComponent<TouchControl>();
        m_Sc ??= GetComponent<SelectionControl>();
        if (Tc == null)
        {
            World.Log.Warning("props", $"the soap '{Node.Name}' has no touch control");
            return;
        }
        Tc.TouchCallBacks.Add(OnTouch);
        Tc.DeTouchCallBacks.Add(OnDetouch);
    }

    public void OnTouch()
    {
        // A repeated touch keeps a sound node that still exists; only a missing or destroyed one
        // is replaced.
        if (SFX == null || SFX.IsDestroyed) SFX = SoundManager.Instance?.PlaySFX(SoapSound, false, Node.Position);
    }

    public void OnDetouch()
    {
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
    }

    protected override void Update()
    {
        // PlaySFX was given only the position at the touch, so the node is moved along each frame.
        if (SFX != null && !SFX.IsDestroyed) SFX.Position = Node.Position;
        if (Particle == null || m_Sc == null) return;
        if (m_Sc.Selected && !Particle.IsPlaying)
        {
            Particle.Looping = true;
            Particle.Play();
        }
        else if (!m_Sc.Selected && Particle.IsPlaying) Particle.Looping = false;
    }

    /// <summary>
    /// Ends the sound even if no release callback comes; with no sound running, this only leaves
    /// SFX null.
    /// </summary>
    protected override void OnDisable() => OnDetouch();
}
