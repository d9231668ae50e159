using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// A prop with a rig of its own: a tap plays its animation from the start again, with its sound if it has one.
/// It never plays while the prop is carried: picked up, it stops and stands back in its rest pose.
/// </summary>
public sealed class AnimationOnClickControl : NuvaFunction
{
    public string animationName = "";

    /// <summary>The sound played with each tap's animation; -1 for none.</summary>
    public int SFXindex = -1;

    private SkeletonAnimator? m_Animator;
    private TouchControl? m_Touch;

    protected override void Start()
    {
        m_Animator = GetComponent<SkeletonAnimator>();
        m_Touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (m_Touch != null && m_Animator != null)
        {
            m_Touch.ClickCallBacks.Add(PlayAnimation);
            m_Touch.TouchCallBacks.Add(Rest);
        }
        else World.Log.Warning("props", $"'{Node.Name}' has no touch control or no rig to animate");
    }

    public void PlayAnimation()
    {
        if (m_Animator == null || m_Touch?.Selection is { Selected: true }) return;
        m_Animator.AnimationName = "";
        m_Animator.AnimationName = animationName;
        if (SFXindex != -1) SoundManager.Instance?.PlaySFX(SFXindex, true, (NuvaObject != null ? NuvaObject.Node : Node).Position);
    }

    /// <summary>Stops what it plays and puts the rig back in its rest pose.</summary>
    public void Rest()
    {
        if (m_Animator == null) return;
        m_Animator.AnimationName = "";
        m_Animator.Skeleton?.SetToSetupPose();
    }
}
