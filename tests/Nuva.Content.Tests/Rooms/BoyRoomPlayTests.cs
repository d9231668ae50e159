using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;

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
        var crayons = game.Object(Id(BoyProps.Crayons));
        var train = game.Object(Id(BoyProps.Train));
        var into = RoomGame.XY(inside.Node.Position) + new Vector2(0f, 0.1f);

        // Shut, it hides the glasses it starts with and refuses the crayons.
        Assert.False(drawer.Opening);
        Assert.Same(inside, RoomGame.Finder(glasses).CurrentAttachment);
        Assert.False(glasses.Node.ActiveInHierarchy);
        game.Drag(crayons, into);
        Assert.NotSame(inside, RoomGame.Finder(crayons).CurrentAttachment);

        Tap(game, drawer.CloseObj!.GetComponent<TouchControl>()!, drawer.CloseObj!);
        Assert.True(drawer.Opening);
        Assert.True(glasses.Node.ActiveInHierarchy);
        game.Drag(crayons, into);
        Assert.Same(inside, RoomGame.Finder(crayons).CurrentAttachment);
        // The train is too long for a desk drawer: it lands somewhere else.
        game.Drag(train, into);
        Assert.NotSame(inside, RoomGame.Finder(train).CurrentAttachment);

        Tap(game, drawer.OpenObj!.GetComponent<TouchControl>()!, drawer.OpenObj!);
        Assert.False(drawer.Opening);
        Assert.False(crayons.Node.ActiveInHierarchy);

        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(Scene);
        var restored = again.Object(crayons.NuvaSave.ObjectID);
        Assert.Same(again.Base(Desk, TopDrawer), RoomGame.Finder(restored).CurrentAttachment);
        Assert.False(restored.Node.ActiveInHierarchy);
    }
}
