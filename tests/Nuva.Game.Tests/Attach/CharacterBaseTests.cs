/*
 * Runs a rigged character through full finger drags on the headless host and checks its pose
 * tracks, limb constraint mixes and attachments. Each test builds its own AttachRoom, attaches the
 * character with TryAttach and lets it settle before finger 0 goes down, because the later
 * positions are computed from a character standing on the floor. Steps taken while the finger is
 * still down show the preview behaviour; the release and a further settle show the final
 * attachment.
 */
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Skeleton;
using static Nuva.Game.Tests.Attach.AttachRoom;

namespace Nuva.Game.Tests.Attach;

/// <summary>Chairs make characters sit, hands rise to take what is put in them.</summary>
public class CharacterBaseTests
{
    /// <summary>
    /// Reads the mix from the live skeleton. The rig is built with every limb constraint at mix 0,
    /// so a 1 here was set while the test ran.
    /// </summary>
    private static float Mix(NuvaObject character, string constraint) =>
        character.Node.GetComponent<SkeletonAnimator>()!.Skeleton!.FindIkConstraint(constraint)!.Mix;

    [Fact]
    public void A_character_sits_over_a_chair_stands_off_it_and_let_go_over_it_ends_seated_by_its_hip_height()
    {
        var room = new AttachRoom();
        var chair = room.Furniture("Chair", new Vector2(2f, -2f), 1.2f, setup: b =>
        {
            b.MyBaseAttributes.IsChair = true;
            b.HumanHorizontalSnapType = SnapType.PointSnap;
        });
        var girl = room.Character("Girl", new Vector2(-4f, FloorTop));
        Finder(girl).TryAttach();
        room.Settle(0.5f);
        var spine = girl.GetNuvaFunction<SpineControl>()!;
        // The hip bone "bone2" sits 1 unit above the root, and the seated height below depends on
        // this value.
        Assert.Equal(1f, spine.HipOffset, 3);

        var grip = new Vector2(-4f, FloorTop + 1.5f);
        room.PickUp(grip);
        var overChair = new Vector2(2f, -2f + 1.7f);
        room.Host.MoveWorld(0, overChair);
        // The finger jumps in one move, so the held character gets 12 frames to catch up before
        // its pose is read.
        room.Host.StepFrames(12);
        Assert.Equal("sit", Pose(girl, SpineControl.LegIndex));
        Assert.Equal(1f, Mix(girl, SpineControl.rightLegControl));

        room.Host.MoveWorld(0, new Vector2(-1f, 3f));
        room.Host.StepFrames(12);
        Assert.Equal("stand", Pose(girl, SpineControl.LegIndex));

        // The finger is still down from PickUp, so this continues the same drag from where it
        // rests and then releases.
        room.CarryTo(new Vector2(-1f, 3f), overChair);
        room.Settle();

        Assert.Same(chair, Finder(girl).CurrentAttachment);
        Assert.Equal("sit", Pose(girl, SpineControl.LegIndex));
        // The seat is at y = -2 and the hip 1 above the foot, so the foot rests at -3 and the hip
        // at seat height.
        Assert.Equal(new Vector2(2f, -2f - 1f), Flat(girl.Node.Position), new Vec2Tolerance(1e-3f));
        // Ordered by the seat itself, not by the lowered body.
        Assert.Equal(Layer(chair.NuvaObject).OrderValue + 2, Layer(girl).OrderValue);
        // Together with the comparison above, this pins the chair's own order value at 2000.
        Assert.Equal(2000 + 2, Layer(girl).OrderValue);

        room.DragFootTo(girl, new Vector2(-3f, FloorTop + 1.5f), pickHeight: 1.5f);
        room.Settle();
        Assert.Same(room.Floor, Finder(girl).CurrentAttachment);
        Assert.Equal("stand", Pose(girl, SpineControl.LegIndex));
        Assert.Equal(0f, Mix(girl, SpineControl.leftLegControl));
    }

    [Fact]
    public void Something_held_over_a_hand_is_told_to_the_arm_put_in_it_raises_the_hand_and_taken_away_drops_it()
    {
        var room = new AttachRoom();
        var girl = room.Character("Girl", new Vector2(2f, FloorTop), n =>
        {
            var hand = n.CreateChild("LeftHandBase");
            // With the character at x = 2 this puts the hand at (1.2, FloorTop + 1.4), the point
            // called palm below.
            hand.LocalPosition = new Vector3(-0.8f, 1.4f, 0f);
            hand.Layer = Layers.Base;
            hand.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.2f);
            var b = hand.AddComponent<BaseControl>();
            b.MyBaseAttributes.IsLeftHand = true;
            b.SnapWithProp = true;
            b.SnapLimit = 1;
            b.PropHorizontalSnapType = SnapType.PointSnap;
            b.PropVerticalSnapType = SnapType.PointSnap;
        });
        Finder(girl).TryAttach();
        var apple = room.Prop("Apple", new Vector2(-4f, FloorTop), 0.4f, 0.4f);
        room.Settle(0.5f);
        var spine = girl.GetNuvaFunction<SpineControl>()!;
        var palm = new Vector2(1.2f, FloorTop + 1.4f);

        room.PickUp(new Vector2(-4f, FloorTop + 0.2f));
        room.Host.MoveWorld(0, palm + new Vector2(0f, 0.1f));
        room.Host.StepFrames(12);
        Assert.Same(Finder(apple), spine.LeftPendingAttach);
        Assert.Null(spine.RightPendingAttach);

        // Start and end are equal, so the finger lifts in place after only three frames, while the
        // raise pose is still the current one.
        room.CarryTo(palm + new Vector2(0f, 0.1f), palm + new Vector2(0f, 0.1f), moveFrames: 1, holdFrames: 1);
        Assert.Equal("raise_l", Pose(girl, SpineControl.LeftHandIndex));
        Assert.Equal(1f, Mix(girl, SpineControl.leftHandControl));
        room.Settle(0.5f);
        Assert.True(Finder(apple).CurrentAttachment!.MyBaseAttributes.IsLeftHand);
        Assert.Equal(palm, Flat(apple.Node.Position), new Vec2Tolerance(1e-3f));
        // The raise is over at double speed: the arm keeps the pose and is the character's own again.
        Assert.Equal(0f, Mix(girl, SpineControl.leftHandControl));

        room.DragFootTo(apple, new Vector2(-3f, FloorTop + 0.3f), pickHeight: 0.2f);
        Assert.Equal("drop_l", Pose(girl, SpineControl.LeftHandIndex));
        room.Settle();
        Assert.Same(room.Floor, Finder(apple).CurrentAttachment);
        Assert.Equal(0f, Mix(girl, SpineControl.leftHandControl));
        Assert.Equal(0f, girl.Node.GetComponent<SkeletonAnimator>()!.Skeleton!.FindBone("bone7")!.Rotation, 3);
    }
}
