/*
 * Drives the kitchen through simulated taps and drags and reads the outcome from door state, lamp,
 * sounds, attachments and the bird's skeleton. The microwave and the oven run in opposite senses
 * to their contents: the microwave hums only with something shut in it, while the oven hums shut
 * even when empty. In both, tapping CloseObj opens and tapping OpenObj shuts, because each is the
 * look shown in the state being left. The oven test also rebuilds the room from the stored texts
 * to see that the pizza is still inside.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The boy's kitchen's oven and microwave, and the wind-up bird, with real taps and drags.</summary>
public class BoyRoomKitchenTests
{
    private const int Scene = 3, Oven = 300720, OvenRack = 300721, Microwave = 300722, MicrowaveInside = 300723;
    private const int Bird = 300714;

    /// <summary>
    /// The ID is looked up in the room's plan by prop, and First throws if the plan places no
    /// pizza.
    /// </summary>
    private static int PizzaId => RoomList.Find(Scene)!.Plan.Placements.First(p => p.Prop == BoyProps.Pizza).ObjectID;

    /// <summary>
    /// A missing or destroyed node counts as silence, and so does a source that plays another clip.
    /// </summary>
    private static bool Humming(Node? sound) =>
        sound is { IsDestroyed: false } && sound.GetComponentInChildren<AudioSource>() is { IsPlaying: true } s && s.Clip == SoundManager.Instance!.SFXs[OvenSFX.HumSound];

    /// <summary>Taps the look of a container where a finger takes it (and nothing in front of it).</summary>
    private static void Tap(RoomGame game, Node look)
    {
        game.Host.TapWorld(game.Grip(look.GetComponent<TouchControl>()!, look));
        // The doors get 0.3 seconds to react before the caller checks them.
        game.Host.StepSeconds(0.3f, RoomGame.Frame);
    }

    [Fact]
    public void The_microwave_takes_nothing_while_shut_and_warms_what_is_shut_in_it_until_its_door_is_opened()
    {
        var game = new RoomGame().Open(Scene);
        game.LookAt(25f);
        var oven = game.Object(Microwave).Node;
        var doors = oven.GetComponent<OpenControl>()!;
        var inside = game.Base(Microwave, MicrowaveInside);
        var lamp = oven.GetComponentInChildren<MicroLight>(includeInactive: true)!;
        var pizza = game.Object(PizzaId);
        var into = RoomGame.XY(inside.Node.Position) + new Vector2(0f, 0.1f);

        // Shut: the pizza let go at its window falls past it.
        game.Drag(pizza, into);
        // The refusal is read from the attachment: wherever the pizza lands, it must not be the
        // base inside.
        Assert.NotSame(inside, RoomGame.Finder(pizza).CurrentAttachment);

        Tap(game, doors.CloseObj!);
        Assert.True(doors.Opening);
        game.Drag(pizza, into);
        Assert.Same(inside, RoomGame.Finder(pizza).CurrentAttachment);
        // Open, nothing is warmed.
        Assert.False(lamp.Blinking);
        Assert.False(Humming(lamp.SFX));

        Tap(game, doors.OpenObj!);
        Assert.False(doors.Opening);
        Assert.True(lamp.Blinking);
        Assert.True(lamp.LampLight!.Enabled);
        Assert.True(Humming(lamp.SFX));
        // Behind the glass the pizza is still seen.
        Assert.True(pizza.Node.ActiveInHierarchy);
        float glow = lamp.LampLight.Color.A;
        game.Host.StepSeconds(0.4f, RoomGame.Frame);
        // Two readings of the lamp's alpha 0.4 seconds apart must differ, which shows that the
        // light really pulses and that Blinking is not merely set.
        Assert.NotEqual(glow, lamp.LampLight.Color.A);

        // A tap on the window opens the door rather than taking the pizza: the warming stops.
        Tap(game, doors.CloseObj!);
        Assert.True(doors.Opening);
        Assert.False(lamp.Blinking);
        Assert.False(lamp.LampLight.Enabled);
        Assert.Null(lamp.SFX);
        // Opening the door ends the warming but must leave the pizza attached where it was.
        Assert.Same(inside, RoomGame.Finder(pizza).CurrentAttachment);

        // Emptied and shut, it stays dark and quiet.
        game.Drag(pizza, RoomGame.XY(game.Object(PizzaId).Node.Position) + new Vector2(-2.5f, -4.5f));
        Tap(game, doors.OpenObj!);
        Assert.False(doors.Opening);
        Assert.False(lamp.Blinking);
        Assert.Null(lamp.SFX);
    }

    [Fact]
    public void The_oven_hums_while_shut_opens_onto_its_rack_and_keeps_what_is_shut_in_it_after_a_restart()
    {
        var game = new RoomGame().Open(Scene);
        game.LookAt(33f);
        var oven = game.Object(Oven).Node;
        var door = oven.GetComponent<OpenControl>()!;
        var hum = oven.GetComponent<OvenSFX>()!;
        Assert.False(door.Opening);
        Assert.True(Humming(hum.SFX));

        Tap(game, door.CloseObj!);
        Assert.True(door.Opening);
        Assert.Null(hum.SFX);
        var rack = game.Base(Oven, OvenRack);
        var pizza = game.Object(PizzaId);
        // The rack is aimed at 0.1 units above its base, and only after the door is open.
        game.Drag(pizza, RoomGame.XY(rack.Node.Position) + new Vector2(0f, 0.1f));
        Assert.Same(rack, RoomGame.Finder(pizza).CurrentAttachment);

        Tap(game, door.OpenObj!);
        Assert.False(door.Opening);
        Assert.True(Humming(hum.SFX));
        // Unlike the microwave's glass, the shut oven door hides its contents: the pizza's node is
        // inactive though it stays attached to the rack.
        Assert.False(pizza.Node.ActiveInHierarchy);

        // The second game starts from the first one's stored texts, with no explicit save call in
        // this test, so putting the pizza in must itself have reached the store.
        var again = new RoomGame(game.StoreTexts()).Open(Scene, settleSeconds: 3f);
        again.LookAt(33f);
        var ovenAgain = again.Object(Oven).Node.GetComponent<OpenControl>()!;
        var pizzaAgain = again.Object(PizzaId);
        Assert.Same(again.Base(Oven, OvenRack), RoomGame.Finder(pizzaAgain).CurrentAttachment);
        Assert.False(pizzaAgain.Node.ActiveInHierarchy);
        Tap(again, ovenAgain.CloseObj!);
        Assert.True(pizzaAgain.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_wind_up_bird_hops_once_for_each_tap_and_comes_to_rest_in_its_own_pose()
    {
        var game = new RoomGame().Open(Scene);
        var bird = game.Object(Bird);
        game.LookAt(bird.Node.Position.X);
        var rig = bird.Node.GetComponentInChildren<SkeletonAnimator>()!;
        var hop = rig.Skeleton!.FindBone("hop")!;
        var boing = SoundManager.Instance!.SFXs[ToyProps.HopSound];
        // Counting the sources, rather than asking whether one plays, also catches a tap that
        // starts the sound twice.
        int Boings() => game.Host.Audio.Sources.Count(s => s.Clip == boing && s.IsPlaying);

        // Carried about, it does not hop.
        game.Drag(bird, RoomGame.XY(bird.Bottom.Position) + new Vector2(1.5f, 0f));
        Assert.Equal("", rig.AnimationName);
        Assert.Equal(0f, hop.Y);

        for (int tap = 0; tap < 2; tap++)
        {
            game.Host.TapWorld(game.Grip(bird));
            // On the second pass the count is still one, so the first sound must have ended within
            // the 2.7 seconds stepped after its tap.
            Assert.Equal(1, Boings());
            game.Host.StepSeconds(0.2f, RoomGame.Frame);
            Assert.True(hop.Y > 0.2f, $"tap {tap}: the bird is {hop.Y} off the floor");
            game.Host.StepSeconds(2.5f, RoomGame.Frame);
            // Once through, and back in the pose it rests in.
            Assert.True(rig.State!.GetCurrent(0)!.IsComplete);
            // The bone heights and turns are compared to a few decimals, so rounding left by the
            // animation's last frame does not fail the check.
            Assert.Equal(0f, hop.Y, 3);
            Assert.Equal(0f, rig.Skeleton.FindBone("head")!.Rotation, 2);
        }
    }
}
