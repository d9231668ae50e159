/*
 * Runs the animator component inside a real world and reads the pose back after World.Step. The
 * "turn" rig makes time visible as an angle: its bone goes linearly from 0 to 100 degrees in one
 * second, so 0.25 seconds reads as 25. Small helper components act from their own Start and
 * Update, which brings the order of work within a frame under test.
 */
using System.Numerics;
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

public class SkeletonAnimatorTests
{
    private readonly World _world = new(seed: 1);

    /// <summary>
    /// Assigning Data on a live node creates the skeleton and state at once; several tests use them
    /// before the first step.
    /// </summary>
    private SkeletonAnimator MakeAnimator(SkeletonData data, Node? node = null)
    {
        node ??= _world.CreateNode("rig");
        var animator = node.AddComponent<SkeletonAnimator>();
        animator.Data = data;
        return animator;
    }

    /// <summary>Plays a pose when told to, from its own Update, as the game's rig controls do.</summary>
    private sealed class Poser : Component
    {
        public SkeletonAnimator Animator = null!;
        public string? PlayNext;
        public readonly List<string> Heard = new();

        /// <summary>
        /// Start reads Animator, so a test must assign it before the first step. The frame number
        /// is recorded to show when the event arrives, not just that it does.
        /// </summary>
        protected internal override void Start() => Animator.State!.Complete += e => Heard.Add($"{e.TrackIndex}:{e.Animation.Name}@{World.Time.FrameCount}");

        protected internal override void Update()
        {
            if (PlayNext == null) return;
            Animator.State!.SetAnimation(1, PlayNext, false).TimeScale = 2f;
            PlayNext = null;
        }
    }

    [Fact]
    public void The_animator_advances_with_frame_time_and_delivers_completions_on_the_frame_loop()
    {
        var animator = MakeAnimator(TestRigs.TurnData());
        var poser = animator.Node.AddComponent<Poser>();
        poser.Animator = animator;
        _world.Step(0.125f);

        poser.PlayNext = "turn";
        _world.Step(0.125f);
        // The step in which Poser's Update starts the animation still shows its first pose; time
        // begins to count with the next step.
        Assert.Equal(0f, animator.Skeleton!.FindBone("spin")!.Rotation, 3);

        for (int i = 0; i < 4; i++) _world.Step(0.125f);

        // At double speed, four steps of 0.125 cover 4 * 0.125 * 2 = 1 second, the whole
        // animation. With the two steps before them that is frame 6, and track 1 holds the end
        // pose of 100 degrees.
        Assert.Equal(new[] { "1:turn@6" }, poser.Heard);
        Assert.Equal(100f, animator.Skeleton.FindBone("spin")!.Rotation, 3);
    }

    [Fact]
    public void The_base_animation_name_plays_on_track_zero_and_restarts_only_after_being_cleared()
    {
        var animator = MakeAnimator(TestRigs.TurnData());
        animator.AnimationName = "turn";
        _world.Step(0.5f);
        var first = animator.State!.GetCurrent(0);

        // Setting the name already playing keeps the same track entry, so code may assign it every
        // frame without restarting the animation.
        animator.AnimationName = "turn";
        Assert.Same(first, animator.State.GetCurrent(0));

        animator.AnimationName = "";
        Assert.Null(animator.State.GetCurrent(0));
        animator.AnimationName = "turn";
        Assert.NotSame(first, animator.State.GetCurrent(0));
        Assert.True(animator.State.GetCurrent(0)!.Loop);
        Assert.Equal(0f, animator.State.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void A_rig_assigned_before_the_node_wakes_is_ready_when_other_components_start()
    {
        var data = TestRigs.TurnData();
        SkeletonInstance? seen = null;
        // Components added in this callback are set up before the node wakes, so the name can be
        // given ahead of the data. The probe then finds the skeleton ready in its Start.
        var node = _world.Build("prop", root =>
        {
            var animator = root.AddComponent<SkeletonAnimator>();
            animator.AnimationName = "turn";
            animator.Data = data;
            root.AddComponent<Probe>().OnStart = () => seen = animator.Skeleton;
        });

        _world.Step(0.25f);

        Assert.NotNull(seen);
        Assert.Equal(25f, node.GetComponent<SkeletonAnimator>()!.Skeleton!.FindBone("spin")!.Rotation, 3);
    }

    private sealed class Probe : Component
    {
        public Action? OnStart;
        protected internal override void Start() => OnStart?.Invoke();
    }

    [Fact]
    public void Bone_world_positions_follow_the_node()
    {
        var node = _world.CreateNode("arm");
        node.Position = new Vector3(3, 4, 50);
        var animator = MakeAnimator(TestRigs.Build(TestRigs.Arm()), node);

        // "lower" sits 1 along x from the root, so the node's (3, 4, 50) becomes (4, 4, 50). An
        // unknown bone yields the node's own position and a log entry.
        Assert.Equal(new Vector3(4, 4, 50), animator.GetBoneWorldPosition("lower"));
        Assert.Equal(new Vector3(3, 4, 50), animator.GetBoneWorldPosition("elbow"));
        Assert.True(_world.Log.Contains("no bone 'elbow'"));
    }

    [Fact]
    public void A_frozen_animator_holds_its_pose()
    {
        var animator = MakeAnimator(TestRigs.TurnData());
        animator.State!.SetAnimation(0, "turn", false);
        _world.Step(0.25f);
        animator.TimeScale = 0f;
        _world.Step(0.25f);

        // Without the freeze the second step would have brought the bone to 50 degrees.
        Assert.Equal(25f, animator.Skeleton!.FindBone("spin")!.Rotation, 3);
    }
}
