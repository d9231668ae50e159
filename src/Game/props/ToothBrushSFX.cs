using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>A toothbrush: held at a mouth it brushes, with its sound; away from a mouth or put down it is quiet.</summary>
public sealed class ToothBrushSFX : HeldToolSound
{
    public const int BrushSound = 4;

    /// <summary>How far from the brush's position (a little above it) a mouth is in reach.</summary>
    public const float MouthReach = 1f, HeadUp = 0.2f;

    protected override int Sound => BrushSound;
    protected override float Reach => MouthReach;
    protected override float PointUp => HeadUp;
    protected override int SpotLayer => Layers.Base;
    protected override bool IsSpot(Collider2D hit) => hit.Node.GetComponent<BaseControl>() is { MyBaseAttributes.IsMouth: true };
}
