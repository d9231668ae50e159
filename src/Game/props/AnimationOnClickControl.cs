using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>A prop with a rig of its own: a tap plays its animation from the start again, with its sound if it has one.</summary>
public sealed class AnimationOnClickControl : NuvaFunction
{
    public string animationName = "";

    /// <summary>The sound played with each tap's animation; -1 for none.</summary>
    public int SFXindex = -1;

    private SkeletonAnimator? m_Animator;

    protected override void Start()
    {
        m_Animator = GetComponent<SkeletonAnimator>();
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null && m_Animator != null) touch.ClickCallBacks.Add(PlayAnimation);
        else World.Log.Warning("props", $"'{Node.Name}' has no touch control or no rig to animate");
    }

    public void PlayAnimation()
    {
        if (m_Animator == null) return;
        m_Animator.AnimationName = "";
        m_Animator.AnimationName = animationName;
        if (SFXindex != -1) SoundManager.Instance?.PlaySFX(SFXindex, true, (NuvaObject != null ? NuvaObject.Node : Node).Position);
    }
}
