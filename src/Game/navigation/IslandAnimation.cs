using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The island rig's life: its ambient loop (the sea, the clouds, the trees), and now and then an aeroplane
/// crossing the sky at a quarter of its speed.
/// </summary>
public sealed class IslandAnimation : Component
{
    /// <summary>The track of the ambient loop.</summary>
    public const int LoopTrack = 1;

    /// <summary>The track of the aeroplane.</summary>
    public const int PlaneTrack = 10000;

    /// <summary>The aeroplane crosses at this fraction of its speed.</summary>
    public const float PlaneTimeScale = 0.25f;

    /// <summary>The slots the rig starts with empty: the closed eyes, the big smile and the stars.</summary>
    public static readonly string[] HiddenSlots = ["biyan", "daxiao", "xingxing"];

    /// <summary>Element 0: the ambient loop; element 1: the aeroplane.</summary>
    public Animation?[] LoopAnimations = [];

    /// <summary>The rig these animations play on: the animator on this node.</summary>
    public SkeletonAnimator? Animator => Node.GetComponent<SkeletonAnimator>();

    protected override void Start()
    {
        var animator = Animator;
        if (animator?.State == null || animator.Skeleton == null)
        {
            World.Log.Warning("island", $"'{Node.Name}' has no island rig to animate");
            return;
        }
        if (LoopAnimations.Length > 0 && LoopAnimations[0] != null) animator.State.SetAnimation(LoopTrack, LoopAnimations[0], true);
        foreach (var slot in HiddenSlots) animator.Skeleton.SetAttachment(slot, null);
    }

    protected override void OnEnable() => StartRoutine(nameof(Feiji), Feiji());

    private IEnumerator Feiji()
    {
        var plane = LoopAnimations.Length > 1 ? LoopAnimations[1] : null;
        // The rig is given its data as the island is built; it plays from the first frame on.
        yield return null;
        while (true)
        {
            var state = Animator?.State;
            if (plane == null || state == null) yield break;
            state.SetAnimation(PlaneTrack, plane, false).TimeScale = PlaneTimeScale;
            yield return Wait.Seconds(World.Random.Range(15f, 30f));
            state.ClearTrack(PlaneTrack);
        }
    }
}
