using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>A toothbrush: held at a mouth it brushes, with its sound; away from a mouth or put down it is quiet.</summary>
public sealed class ToothBrushSFX : Component
{
    public const int BrushSound = 4;

    /// <summary>How far from the brush's position (a little above it) a mouth is in reach.</summary>
    public const float Reach = 1f, HeadUp = 0.2f;

    /// <summary>The running sound.</summary>
    public Node? SFX;

    public SelectionControl? SelectionControl;

    private readonly List<Collider2D> _hits = new();

    protected override void Start() => SelectionControl ??= GetComponent<SelectionControl>();

    protected override void Update()
    {
        if (SelectionControl is { Selected: true } && MouthInReach())
        {
            if (SFX == null || SFX.IsDestroyed) SFX = SoundManager.Instance?.PlaySFX(BrushSound, false, Node.Position);
        }
        else StopSound();
    }

    private bool MouthInReach()
    {
        var p = Node.Position;
        World.Physics().OverlapCircleAll(new Vector2(p.X, p.Y + HeadUp), Reach, Layers.MaskOf(Layers.Base), _hits);
        bool found = false;
        for (int i = 0; i < _hits.Count && !found; i++)
            found = _hits[i].Node.GetComponent<BaseControl>() is { MyBaseAttributes.IsMouth: true };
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
