using System.Numerics;

namespace Nuva.Platform.Skeleton;

/// <summary>
/// Plays a rig on a node: owns the skeleton instance and its animation state and advances them every frame by
/// the frame time. The skeleton lives in the node's local space. Each frame it advances the tracks, poses the
/// skeleton and delivers the completion events; in the late update it poses once more if anything was set
/// since, so what is drawn includes the changes other components made during the frame.
/// </summary>
public sealed class SkeletonAnimator : Component
{
    private SkeletonData? _data;
    private string _animationName = "";
    private float _timeScale = 1f;

    /// <summary>The rig played. Assigning it makes a fresh skeleton (in its setup pose) and animation state.</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            _data = value;
            Skeleton = null;
            State = null;
            if (value == null || Node == null) return;
            Skeleton = new SkeletonInstance(value, World.Log);
            State = new AnimationState(value, World.Log);
            PlayBaseAnimation();
            Skeleton.UpdateWorldTransform();
        }
    }

    /// <summary>The posable instance of the rig; null until a rig is assigned.</summary>
    public SkeletonInstance? Skeleton { get; private set; }

    /// <summary>The tracks; null until a rig is assigned.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>The part renderers that draw some of this rig's slots; the rig's own renderer leaves those out.</summary>
    internal List<SkeletonPartRenderer> Parts { get; } = new();

    /// <summary>Whether the base animation loops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Speed of the whole rig; 0 freezes it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsFinite(value) && value >= 0f) _timeScale = value;
            else Node?.World.Log.Warning("skeleton", $"time scale {value} refused on {Node.Name}");
        }
    }

    /// <summary>
    /// The base animation, played on track 0 (looping as <see cref="Loop"/> says). Setting another name starts it;
    /// setting the same name again changes nothing; "" or null clears track 0 and leaves the pose as it is.
    /// </summary>
    public string AnimationName
    {
        get => _animationName;
        set
        {
            value ??= "";
            if (value == _animationName) return;
            _animationName = value;
            PlayBaseAnimation();
        }
    }

    /// <summary>The named bone's origin in world space, or the node's position if the bone does not exist.</summary>
    public Vector3 GetBoneWorldPosition(string boneName)
    {
        var bone = Skeleton?.FindBone(boneName);
        if (bone == null)
        {
            World.Log.Warning("skeleton", $"no bone '{boneName}' on {Node.Name}");
            return Node.Position;
        }
        return bone.GetWorldPosition(Node);
    }

    protected internal override void Awake()
    {
        if (_data != null && Skeleton == null) Data = _data;
    }

    protected internal override void Update()
    {
        var state = State;
        var skeleton = Skeleton;
        if (state == null || skeleton == null) return;
        state.Update(World.Time.DeltaTime * _timeScale);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        state.DispatchEvents();
    }

    protected internal override void LateUpdate()
    {
        var state = State;
        var skeleton = Skeleton;
        if (state == null || skeleton == null) return;
        if (state.NeedsApply) state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    private void PlayBaseAnimation()
    {
        if (State == null) return;
        if (_animationName.Length == 0) State.ClearTrack(0);
        else State.SetAnimation(0, _animationName, Loop);
    }
}
