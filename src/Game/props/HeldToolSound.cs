using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>
/// A tool that sounds only while it is held at the right spot on a character (a dryer at a head, a brush at a
/// mouth): moved away or put down it falls silent.
/// </summary>
public abstract class HeldToolSound : Component
{
    /// <summary>The running sound.</summary>
    public Node? SFX;

    public SelectionControl? SelectionControl;

    private readonly List<Collider2D> _hits = new();

    /// <summary>The sound the tool makes at work.</summary>
    protected abstract int Sound { get; }

    /// <summary>How far from the tool's working point a spot is in reach, and how far above its position that point is.</summary>
    protected abstract float Reach { get; }
    protected abstract float PointUp { get; }

    /// <summary>The physics layer the spots are found on.</summary>
    protected abstract int SpotLayer { get; }

    /// <summary>Whether a collider found in reach is a spot the tool works at.</summary>
    protected abstract bool IsSpot(Collider2D hit);

    protected override void Start() => SelectionControl ??= GetComponent<SelectionControl>();

    protected override void Update()
    {
        if (SelectionControl is { Selected: true } && SpotInReach())
        {
            if (SFX == null || SFX.IsDestroyed) SFX = SoundManager.Instance?.PlaySFX(Sound, false, Node.Position);
        }
        else StopSound();
    }

    private bool SpotInReach()
    {
        var p = Node.Position;
        World.Physics().OverlapCircleAll(new Vector2(p.X, p.Y + PointUp), Reach, Layers.MaskOf(SpotLayer), _hits);
        bool found = false;
        for (int i = 0; i < _hits.Count && !found; i++) found = IsSpot(_hits[i]);
        _hits.Clear();
        return found;
    }

    private void StopSound()
    {
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
    }

    protected override void OnDisable() => StopSound();
}
