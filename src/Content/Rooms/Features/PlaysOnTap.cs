using Nuva.Game;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Rooms;

/// <summary>
/// A toy drawn by a rig of its own (<paramref name="Rig"/>): it rests in the rig's setup pose, and every tap plays
/// its <paramref name="Animation"/> once from the start, with the sound <paramref name="Sound"/>.
/// </summary>
public sealed record PlaysOnTap(Func<RigBuilder> Rig, string Animation, int Sound) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var node = prop.Bottom.CreateChild("Rig");
        var animator = node.AddComponent<SkeletonAnimator>();
        animator.Loop = false;
        animator.Data = Rig().Build(prop.World);
        node.AddComponent<SkeletonRenderer>().Animator = animator;
        // The picture is the toy at rest: it gives the outline a finger takes it by; the rig draws it.
        prop.Picture.Enabled = false;
        var tap = node.AddComponent<AnimationOnClickControl>();
        tap.animationName = Animation;
        tap.SFXindex = Sound;
    }
}
