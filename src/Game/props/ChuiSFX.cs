using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>A hair dryer: held near a character's head it whirs; moved away or put down it falls silent.</summary>
public sealed class ChuiSFX : Component
{
    public const int DryerSound = 5;

    /// <summary>How far from its nozzle (a little above its position) a head is in reach.</summary>
    public const float Reach = 1.5f, NozzleUp = 0.2f;

    /// <summary>The name of the node whose collider is a character's head.</summary>
    public const string HeadName = "Head";

    /// <summary>The running sound.</summary>
    public Node? SFX;

    public SelectionControl? SelectionControl;

    private readonly List<Collider2D> _hits = new();

    protected override void Start() => SelectionControl ??= GetComponent<SelectionControl>();

    protected override void Update()
    {
        if (SelectionControl is { Selected: true } && HeadInReach())
        {
            if (SFX == null || SFX.IsDestroyed) SFX = SoundManager.Instance?.PlaySFX(DryerSound, false, Node.Position);
        }
        else StopSound();
    }

    private bool HeadInReach()
    {
        var p = Node.Position;
        World.Physics().OverlapCircleAll(new Vector2(p.X, p.Y + NozzleUp), Reach, Layers.MaskOf(Layers.Selection), _hits);
        bool found = false;
        for (int i = 0; i < _hits.Count && !found; i++) found = _hits[i].Node.Name == HeadName;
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
