using System.Numerics;
using Nuva.Game.Tests.Input;

namespace Nuva.Game.Tests.Characters;

/// <summary>The arms reach for what is held over a hand, always within their range; the limbs come back to rest.</summary>
public class LimbTests
{
    // Offsets from the shoulder of the object held over the hand, and the angle the arm ends at.
    [Theory]
    [InlineData(true, -3f, 0f, 120f)]    // straight out to the side: the reach stops at 120
    [InlineData(true, 0f, 3f, 120f)]     // overhead: clamped to 120
    [InlineData(true, 0f, -3f, 150f)]    // straight down: clamped to 150
    [InlineData(true, -3f, -3f, 135f)]   // down and out, inside the range
    [InlineData(false, 3f, 0f, 240f)]
    [InlineData(false, 0f, -3f, 210f)]
    [InlineData(false, 3f, -3f, 225f)]
    [InlineData(false, -2f, 3f, 210f)]   // over the other shoulder: clamped
    public void An_arm_reaches_for_an_object_held_over_its_hand_within_its_range(bool left, float dx, float dy, float expected)
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        var hand = left ? c.LeftHand : c.RightHand;
        var bone = left ? "bone7" : "bone10";
        var prop = s.Prop("Ball", 8f);
        var find = prop.GetNuvaFunction<FindControl>()!;
        var shoulder = c.Skeleton.FindBone(bone)!.GetWorldPosition(c.Node);

        // What the finder does every frame of a drag over the hand, with the object kept still at one place.
        find.Node.Position = shoulder + new Vector3(dx, dy, 0f);
        find.BasePreview = hand;
        c.Spine.AssignAttach(left, find);
        s.StepSeconds(0.25f);
        float turned = Math.Abs(c.Rotation(bone) - c.Limb(left ? 0 : 1).DefaultRotation);
        Assert.InRange(turned, 13f, 16f);   // 60 degrees a second

        s.StepSeconds(3f);
        Assert.Equal(expected, c.Rotation(bone), 1);

        // Once the object hovers elsewhere the arm swings back to rest.
        find.BasePreview = null;
        s.StepSeconds(2f);
        Assert.Equal(c.Limb(left ? 0 : 1).DefaultRotation, c.Rotation(bone), 3);
    }

    [Fact]
    public void Dragged_quickly_to_the_right_the_limbs_trail_and_at_rest_they_return_exactly_to_their_resting_angles()
    {
        var s = new CharacterScene();
        var c = s.Character(-6f);
        var rest = Enumerable.Range(0, 4).Select(i => c.Limb(i).DefaultRotation).ToArray();
        var room = s.Room;
        var at = room.PickUp(c.Object);
        for (int i = 1; i <= 15; i++)
        {
            room.Move(at + new Vector2(i * 50f, 0f));
            s.Step();
        }
        // Toward the right, every limb aims below its rest: arms by up to 30 and 10, legs by up to 20 and 10.
        for (int i = 0; i < 4; i++) Assert.True(c.Limb(i).TargetBone.Rotation < rest[i] - 3f, $"limb {i} trails");
        Assert.True(c.Limb(0).TargetBone.Rotation < c.Limb(1).TargetBone.Rotation - rest[1] + rest[0], "the left arm trails further");
        room.Release(at + new Vector2(750f, 0f));
        s.StepSeconds(2f);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(rest[i], c.Limb(i).TargetBone.Rotation);
            Assert.True(c.Limb(i).ReachedDesiredAngle);
        }
    }

    [Fact]
    public void A_limb_turning_toward_its_target_ignores_a_new_wish_between_the_bone_and_the_target()
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        var move = c.Object.GetNuvaFunction<MoveControl>()!;
        var limb = new LimbControl(move, -30f, 10f, 10f, -30f, c.Skeleton.FindBone("bone13")!);
        float rest = limb.DefaultRotation;

        move.Speed = 60f;
        move.Direction = Vector3.UnitX;
        limb.UpdateLimbRotation(0.05f);
        Assert.Equal(rest - 30f, limb.TargetAngle, 3);

        // Slower, the wish (rest - 15) lies between the bone and the target: the swing goes on to rest - 30.
        move.Speed = 25.5f;
        limb.UpdateLimbRotation(0.05f);
        Assert.Equal(rest - 30f, limb.TargetAngle, 3);

        // A wish the other way waits as well, until the target is reached; then it is taken.
        move.Direction = -Vector3.UnitX;
        while (!limb.ReachedDesiredAngle)
        {
            limb.UpdateLimbRotation(0.05f);
            Assert.Equal(rest - 30f, limb.TargetAngle, 3);
        }
        Assert.Equal(rest - 30f, limb.TargetBone.Rotation, 3);
        limb.UpdateLimbRotation(0.05f);
        Assert.True(limb.TargetAngle > rest, "after reaching its target the limb takes the new swing");
    }

    [Fact]
    public void A_prop_put_in_the_left_hand_shows_mirrored_lands_by_its_grip_and_is_unmirrored_when_picked_up()
    {
        var s = new CharacterScene();
        var c = s.Character(0f);
        var wand = s.Prop("Wand", 6f, extra: (n, _) =>
        {
            n.AddComponent<HandPivotControl>();
            n.GetChild(0).LocalPosition = new Vector3(0.2f, -0.3f, 0f);
        });
        var find = wand.GetNuvaFunction<FindControl>()!;
        find.BasePreview = c.LeftHand;
        find.TryAttach();
        s.StepSeconds(0.5f);
        Assert.True(wand.Node.LocalScale.X < 0f);
        var hand = c.LeftHand.Node.Position;
        Assert.Equal(hand.X + 0.2f, wand.Node.Position.X, 2);
        Assert.Equal(hand.Y + 0.3f, wand.Node.Position.Y, 2);

        s.Room.PickUp(wand);
        Assert.True(wand.Node.LocalScale.X > 0f);
        Assert.False(wand.GetNuvaFunction<HandPivotControl>()!.IsInHand);

        find.BasePreview = c.RightHand;
        s.Room.Release(s.Room.Screen(InputScene.XY(c.RightHand.Node)));
        s.StepSeconds(0.5f);
        Assert.Same(c.RightHand, find.CurrentAttachment);
        Assert.True(wand.Node.LocalScale.X > 0f);
        var right = c.RightHand.Node.Position;
        Assert.Equal(right.X - 0.2f, wand.Node.Position.X, 2);
        Assert.True(wand.GetNuvaFunction<HandPivotControl>()!.IsInHand);
    }
}
