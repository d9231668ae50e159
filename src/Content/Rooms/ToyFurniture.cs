using System.Numerics;
using Nuva.Content.Art;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// Furniture that does something by itself: a bed a character sleeps in, and the toys and appliances of the
/// rooms. Each helper reads the spots drawn into its art and adds the behaviour to the piece it builds.
/// </summary>
public static class ToyFurniture
{
    /// <summary>How far above the mattress line a sleeper's head rests on the pillow.</summary>
    private const float HeadOnPillow = 0.45f;

    /// <summary>A character's head is this far above its foot (the rig's head centre).</summary>
    private const float HeadHeight = 3f;

    /// <summary>The sleeper's head lies this far right of the pillow's middle, so its hair and hat stay inside the bed.</summary>
    private const float HeadFromPillow = 0.4f;

    /// <summary>
    /// Makes a bed whose base is <paramref name="mattress"/> one a character sleeps in: dropped anywhere on it,
    /// it comes to lie with its head on the pillow of <paramref name="sprite"/> (the spot "pillow", left of the
    /// middle) under the cover, and the sleep letters rise over its head.
    /// </summary>
    public static FurniturePlan Sleeps(this FurniturePlan bed, RoomPlan room, string sprite, string mattress)
    {
        var pillow = RoomArt.Spot(room.Art(sprite), "pillow").Position;
        var line = RoomArt.Spot(room.Art(sprite), "mattress").Position;
        // Lying turned a quarter to the left, the head is HeadHeight left of the foot.
        var head = new Vector2(pillow.X + HeadFromPillow, line.Y + HeadOnPillow);
        var foot = head + new Vector2(HeadHeight, 0f);
        return bed.Rig(root =>
        {
            var b = root.FindChild(mattress)!.GetComponent<BaseControl>()!;
            var snap = root.CreateChild("SleeperFoot");
            snap.LocalPosition = new Vector3(foot, 0f);
            b.HumanPointSnap = snap;
            b.HumanHorizontalSnapType = SnapType.PointSnap;
            b.HumanVerticalSnapType = SnapType.PointSnap;
            var control = root.AddComponent<BedControl>();
            control.TargetAngle = new Vector3(0f, 0f, 90f);
            control.SleepOffset = new Vector3(head + new Vector2(0.6f, 1.2f), 0f);
            // Over the pillow, under the cover.
            control.SleeperOrder = 1;
        });
    }
}
