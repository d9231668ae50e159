using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>A hair dryer: held near a character's head it whirs; moved away or put down it falls silent.</summary>
public sealed class ChuiSFX : HeldToolSound
{
    public const int DryerSound = 5;

    /// <summary>How far from its nozzle (a little above its position) a head is in reach.</summary>
    public const float HeadReach = 1.5f, NozzleUp = 0.2f;

    /// <summary>The name of the node whose collider is a character's head.</summary>
    public const string HeadName = "Head";

    protected override int Sound => DryerSound;
    protected override float Reach => HeadReach;
    protected override float PointUp => NozzleUp;
    protected override int SpotLayer => Layers.Selection;
    protected override bool IsSpot(Collider2D hit) => hit.Node.Name == HeadName;
}
