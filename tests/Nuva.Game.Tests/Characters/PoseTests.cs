/*
 * Moves a character or a prop by the room's pointer, or attaches it directly, and follows how
 * control of the limbs passes between the pose animations and the limb code. While an animation
 * has a limb, the mix of its constraint is 1 and the LimbControl is inactive; once code has it
 * back, the mix is 0 and the limb is active. Limbs 0 and 1 are the arms, 2 and 3 the legs. Every
 * test builds its own scene and advances time itself, so step counts must cover the length of the
 * animations.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;

namespace Nuva.Game.Tests.Characters;

/// <summary>Poses on the real character rig: sitting on a chair, a hand raised for a prop and dropped again.</summary>
public class PoseTests
{
    /// <summary>
    /// The mix of this constraint tells who moves the left arm: 1 while the raise plays, 0 when it
    /// is over.
    /// </summary>
    private const string LeftArmIk = SpineControl.leftHandControl;

    [Fact]
    public void A_character_dragged_over_a_chair_sits_and_stays_seated_then_stands_up_when_taken_off()
    {
        var s = new CharacterScene();
        var chair = s.Chair(4f);
        var c = s.Character(-3f);
        var room = s.Room;

        room.PickUp(c.Object);
        var seat = room.Screen(new Vector2(4f, 3.4f));
        room.Move(seat);
        s.Step(20);
        // The character is still held here: hovering over the seat is enough to make it sit,
        // before any release.
        Assert.Equal("Sit", c.Playing(SpineControl.LegIndex));
        Assert.Equal(1f, c.Mix(SpineControl.leftLegControl));
        Assert.False(c.Limb(2).Active);
        Assert.False(c.Limb(3).Active);

        room.Release(seat);
        s.StepSeconds(1.5f);
        Assert.Same(chair, c.Find.CurrentAttachment);
        // The node is placed so that the hips, HipOffset above it, come to height 3. With an
        // offset between 0.9 and 1.2 the node ends between 1.8 and 2.1.
        Assert.Equal(3f - c.Spine.HipOffset, c.Node.Position.Y, 3);
        Assert.InRange(c.Spine.HipOffset, 0.9f, 1.2f);
        // The seated pose holds: the sit animation has long completed, the legs are still the animation's.
        Assert.Equal(1f, c.Mix(SpineControl.rightLegControl));
        Assert.False(c.Limb(2).Active);

        var grab = room.Screen(InputScene.XY(c.Node) + new Vector2(0f, 1.5f));
        room.Press(grab);
        // The press is held still for twelve steps, after which the character must be selected;
        // moving earlier would test a different gesture.
        s.Step(12);
        Assert.True(InputScene.Selected(c.Object));
        // Still over the seat it goes on sitting; carried away from it, it stands up.
        Assert.Equal("Sit", c.Playing(SpineControl.LegIndex));
        room.Move(grab + new Vector2(-700f, 0f));
        s.Step(2);
        Assert.Equal("Stand", c.Playing(SpineControl.LegIndex));
        // Standing up is an animation too, so the legs are not handed back when it starts. Only
        // after it has run, 0.4 s later, are the limbs active and both mixes 0.
        Assert.False(c.Limb(2).Active);
        s.StepSeconds(0.4f);
        Assert.True(c.Limb(2).Active);
        Assert.True(c.Limb(3).Active);
        Assert.Equal(0f, c.Mix(SpineControl.leftLegControl));
        Assert.Equal(0f, c.Mix(SpineControl.rightLegControl));
    }

    [Fact]
    public void A_prop_dropped_into_the_left_hand_raises_it_the_arm_keeps_the_pose_and_taking_it_away_restores_the_arm()
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        // Taken before the prop arrives, as the pose all three arm bones must return to at the
        // end.
        var rest = new[] { c.Rotation("bone7"), c.Rotation("bone8"), c.Rotation("bone9") };
        var wand = s.Prop("Wand", 5f);
        var room = s.Room;

        room.PickUp(wand);
        // Keeps where the hand was before the raise; the later check that it rose by more than 0.3
        // compares with this height.
        var hand = c.LeftHand.Node.Position;
        room.Move(room.Screen(new Vector2(hand.X, hand.Y)));
        s.Step(20);
        Assert.Same(c.LeftHand, wand.GetNuvaFunction<FindControl>()!.BasePreview);
        room.Release(room.Screen(new Vector2(hand.X, hand.Y)));
        s.Step();

        Assert.Same(c.LeftHand, wand.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        var raise = c.State.GetCurrent(SpineControl.LeftHandIndex)!;
        Assert.Equal("LeftHandRaise", raise.Animation.Name);
        Assert.Equal(SpineControl.PoseTimeScale, raise.TimeScale);
        Assert.Equal(1f, c.Mix(LeftArmIk));

        // The raise takes 0.6 s of animation at double speed; then code has the arm back, still raised.
        s.StepSeconds(0.35f);
        // 0.35 s is just past the 0.3 s that the raise lasts, so the handover has to come promptly
        // at its end.
        Assert.Equal(0f, c.Mix(LeftArmIk));
        Assert.True(c.Limb(0).Active);
        float raised = c.Rotation("bone7");
        Assert.InRange(raised, 110f, 135f);
        // Two more seconds would be ample for the limb code to swing the arm down. It stays
        // because the raised angle now serves as its rest.
        s.StepSeconds(2f);
        Assert.Equal(raised, c.Rotation("bone7"), 2);
        var held = c.LeftHand.Node.Position;
        Assert.True(held.Y > hand.Y + 0.3f, $"the hand rose from {hand.Y} to {held.Y}");
        Assert.Equal(held.X, wand.Node.Position.X, 1);

        // Taken away: the hand drops, and once the drop is over the arm is back in its resting pose.
        room.PickUp(wand);
        // No step runs after the pickup, so the drop must start within it.
        Assert.Equal("LeftHandDrop", c.Playing(SpineControl.LeftHandIndex));
        room.Move(room.Screen(new Vector2(6f, 4f)));
        s.StepSeconds(0.5f);
        Assert.Equal(0f, c.Mix(LeftArmIk));
        // Compares all three bones exactly, without a tolerance, so a drop that ends merely close
        // to the resting pose fails.
        Assert.Equal(rest, new[] { c.Rotation("bone7"), c.Rotation("bone8"), c.Rotation("bone9") });
        // The limb's own rest has to return as well, or the next swing would settle at the raised
        // angle.
        Assert.Equal(rest[0], c.Limb(0).DefaultRotation, 3);
    }

    [Fact]
    public void A_raised_arm_swings_about_its_raised_pose_when_the_character_is_dragged()
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        var wand = s.Prop("Wand", 5f);
        var find = wand.GetNuvaFunction<FindControl>()!;
        find.BasePreview = c.LeftHand;
        find.TryAttach();
        // One second covers the 0.3 s raise, so the angle read next is the settled one.
        s.StepSeconds(1f);
        float raised = c.Rotation("bone7");

        var room = s.Room;
        var at = room.PickUp(c.Object);
        // Twenty moves of 40 add up to 800, the point of release below, so letting go adds no
        // further jump.
        for (int i = 1; i <= 20; i++)
        {
            room.Move(at + new Vector2(i * 40f, 0f));
            s.Step();
        }
        Assert.True(c.Rotation("bone7") < raised - 5f, "dragged to the right, the raised arm trails behind");
        room.Release(at + new Vector2(800f, 0f));
        s.StepSeconds(1.5f);
        // After the swing the arm settles at the raised angle, not at the one it had before the
        // wand.
        Assert.Equal(raised, c.Rotation("bone7"), 2);
    }
}
