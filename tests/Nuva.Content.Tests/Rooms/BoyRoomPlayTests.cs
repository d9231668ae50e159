using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The boy's room's desk drawers, basketball hoop, tap toys and dancing pad, with real taps and drags.</summary>
public class BoyRoomPlayTests
{
    private const int Scene = BoyRoom.SceneIndex, Desk = 300047, TopDrawer = 300049;

    private static RoomPlan Plan => RoomList.Find(Scene)!.Plan;

    private static int Id(PropSpec prop) => Plan.Placements.First(p => p.Prop == prop).ObjectID;

    /// <summary>Taps the picture of <paramref name="picture"/> where the finger finds <paramref name="touch"/>; a zone without a picture in its middle.</summary>
    private static void Tap(RoomGame game, TouchControl touch, Nuva.Platform.Node picture)
    {
        var at = picture.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>() != null ? game.Grip(touch, picture) : RoomGame.XY(picture.Position);
        Assert.Same(touch, InputManager.Instance!.PickObject(game.Host.WorldToScreen(at)));
        game.Host.TapWorld(at);
        game.Host.StepSeconds(0.6f, RoomGame.Frame);
    }

    [Fact]
    public void The_desks_top_drawer_opens_on_the_glasses_takes_small_things_only_while_open_and_keeps_them_after_a_restart()
    {
        var game = new RoomGame().Open(Scene);
        game.LookAt(4f);
        var drawer = game.Object(Desk).Node.FindChild("DrawerSlot0")!.GetComponent<OpenControl>()!;
        var inside = game.Base(Desk, TopDrawer);
        var glasses = game.Object(Id(BoyProps.SportGlasses));
        var gamepad = game.Object(Id(BoyProps.Gamepad));
        var train = game.Object(Id(BoyProps.Train));
        var into = RoomGame.XY(inside.Node.Position) + new Vector2(0f, 0.1f);

        // Shut, it hides the glasses it starts with and refuses the game pad.
        Assert.False(drawer.Opening);
        Assert.Same(inside, RoomGame.Finder(glasses).CurrentAttachment);
        Assert.False(glasses.Node.ActiveInHierarchy);
        game.Drag(gamepad, into);
        Assert.NotSame(inside, RoomGame.Finder(gamepad).CurrentAttachment);

        Tap(game, drawer.CloseObj!.GetComponent<TouchControl>()!, drawer.CloseObj!);
        Assert.True(drawer.Opening);
        Assert.True(glasses.Node.ActiveInHierarchy);
        game.Drag(gamepad, into);
        Assert.Same(inside, RoomGame.Finder(gamepad).CurrentAttachment);
        // The train is too long for a desk drawer: it lands somewhere else.
        game.Drag(train, into);
        Assert.NotSame(inside, RoomGame.Finder(train).CurrentAttachment);

        Tap(game, drawer.OpenObj!.GetComponent<TouchControl>()!, drawer.OpenObj!);
        Assert.False(drawer.Opening);
        Assert.False(gamepad.Node.ActiveInHierarchy);

        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(Scene);
        var restored = again.Object(gamepad.NuvaSave.ObjectID);
        Assert.Same(again.Base(Desk, TopDrawer), RoomGame.Finder(restored).CurrentAttachment);
        Assert.False(restored.Node.ActiveInHierarchy);
    }

    /// <summary>Each tap toy, the sound of its tap, and a moment well inside what it plays.</summary>
    public static TheoryData<string, int, float> TapToys() => new()
    {
        { nameof(BoyProps.Robot), 19, 0.5f },
        { nameof(BoyProps.Train), 24, 0.8f },
        { nameof(BoyProps.Gamepad), 10, 0.3f },
    };

    /// <summary>The rig's pose: every bone's place, turn and size, and what every slot shows.</summary>
    private static string Pose(SkeletonAnimator rig)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var b in rig.Skeleton!.Bones)
            sb.Append($"{b.Name} {b.X:0.00} {b.Y:0.00} {b.Rotation:0.0} {b.ScaleX:0.00} {b.ScaleY:0.00}\n");
        foreach (var slot in rig.Skeleton.Slots) sb.Append($"{slot.Data.Name} {slot.Attachment?.Name}\n");
        return sb.ToString();
    }

    [Theory]
    [MemberData(nameof(TapToys))]
    public void A_tap_toy_plays_once_for_each_tap_never_while_carried_and_comes_back_to_rest(string name, int sound, float during)
    {
        var game = new RoomGame().Open(Scene);
        var spec = (PropSpec)typeof(BoyProps).GetField(name)!.GetValue(null)!;
        var toy = game.Object(Id(spec));
        game.LookAt(toy.Node.Position.X);
        var rig = toy.Node.GetComponentInChildren<SkeletonAnimator>()!;
        var clip = SoundManager.Instance!.SFXs[sound];
        int Playing() => game.Host.Audio.Sources.Count(s => s.Clip == clip && s.IsPlaying);
        var rest = Pose(rig);
        Assert.False(toy.Bottom.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!.Enabled);

        // Carried about, it plays nothing.
        game.Drag(toy, RoomGame.XY(toy.Bottom.Position) + new Vector2(0f, 1f));
        Assert.Equal(rest, Pose(rig));

        for (int tap = 0; tap < 2; tap++)
        {
            game.Host.TapWorld(game.Grip(toy));
            Assert.Equal(1, Playing());
            game.Host.StepSeconds(during, RoomGame.Frame);
            Assert.NotEqual(rest, Pose(rig));
            game.Host.StepSeconds(3f, RoomGame.Frame);
            Assert.Equal(rest, Pose(rig));
        }

        // Picked up while it plays, it stops at once and is carried at rest.
        game.Host.TapWorld(game.Grip(toy));
        game.Host.StepSeconds(during, RoomGame.Frame);
        var grip = game.Grip(toy);
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, RoomGame.Frame);
        game.Host.MoveWorld(0, grip + new Vector2(0f, 1f));
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.Equal(rest, Pose(rig));
        game.Host.ReleaseWorld(0, grip + new Vector2(0f, 1f));
        game.Host.StepSeconds(1f, RoomGame.Frame);
    }
}
