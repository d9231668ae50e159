using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Rooms;

/// <summary>A wheel hung on the wall (the ship's wheel): a tap spins it round once, fast at first, slowing to a stop.</summary>
public static class WheelOnTheWall
{
    /// <summary>How long a spin takes.</summary>
    public const float SpinTime = 1.4f;

    /// <summary>
    /// The wheel drawn by <paramref name="sprite"/> (the room's own picture), centred on <paramref name="at"/> on
    /// the wall; a tap on it plays its spin from the start.
    /// </summary>
    public static FurniturePlan SpinningWheel(this RoomPlan room, int objectId, string sprite, Vector2 at)
    {
        var size = RoomArt.Size(room.Art(sprite));
        var picture = room.Art(sprite);
        return room.Add(new FurniturePlan(objectId, "Wheel", at).Rig(root =>
        {
            var world = root.World;
            var wheel = root.CreateChild("Spinner");
            wheel.Layer = Layers.Selection;
            wheel.AddComponent<CircleCollider2D>().Radius = MathF.Min(size.X, size.Y) / 2f;
            wheel.AddComponent<TouchControl>().CallbackOnly = true;
            var rig = new RigBuilder("wheel")
                .Bone("root")
                .Bone("wheel", "root")
                .Slot("wheel", "wheel", "wheel")
                .Region("default", "wheel", "wheel", picture);
            // Turned the way a helmsman turns it, slowing down; the keys stay under half a turn apart.
            rig.Animation("spin", SpinTime)
                .Rotate("wheel", 0f, 0f).Rotate("wheel", 0.25f, -130f).Rotate("wheel", 0.6f, -250f)
                .Rotate("wheel", 1.0f, -330f).Rotate("wheel", SpinTime, -360f);
            var animator = wheel.AddComponent<SkeletonAnimator>();
            animator.Loop = false;
            animator.Data = rig.Build(world);
            var drawn = wheel.AddComponent<SkeletonRenderer>();
            drawn.Animator = animator;
            wheel.AddComponent<AnimationOnClickControl>().animationName = "spin";
        }));
    }
}
