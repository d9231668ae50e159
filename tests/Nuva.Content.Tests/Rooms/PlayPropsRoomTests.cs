/*
 * Opens the princess room from its real plan, plays with one piece of furniture or prop per test,
 * and checks which objects exist, where they are attached and whether they can be seen. The tests
 * that cover a restart call SaveOnClose, then hand the first game's StoreTexts to a second
 * RoomGame and open the same room there. That order matters, because the second game knows only
 * what was saved. Objects are found by the ids of the plan's placements or, when they are made
 * during play, by their prefab number through Made.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// The princess room's drawers, wardrobe, picnic, candy machine and gift box, played with real taps and drags,
/// and what they made or hold found again after a restart.
/// </summary>
public class PlayPropsRoomTests
{
    private static RoomPlan Plan => RoomList.Find(PrincessRoom.SceneIndex)!.Plan;

    /// <summary>
    /// Takes the first placement when a prop is placed more than once, and throws when it is not
    /// placed at all.
    /// </summary>
    private static int Id(PropSpec prop) => Plan.Placements.First(p => p.Prop == prop).ObjectID;

    /// <summary>
    /// These must match the ids in the room's plan; TopDrawer and WardrobeShelf are bases within
    /// the chest and the wardrobe.
    /// </summary>
    private const int Drawers = 100080, TopDrawer = 100110, Wardrobe = 100088, WardrobeShelf = 100091;

    /// <summary>
    /// Finds living objects by prefab number, whether they were there from the start or made in
    /// play. Tests that expect new ones therefore count before they act and compare with that.
    /// </summary>
    private static List<NuvaObject> Made(RoomGame game, params PropSpec[] kinds) =>
        game.Objects().Where(o => !o.Node.IsDestroyed && kinds.Any(k => k.Number == o.NuvaSave.PrefabID)).ToList();

    [Fact]
    public void The_top_drawer_refuses_a_crown_while_shut_takes_it_once_open_hides_it_when_shut_and_keeps_it_after_a_restart()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        game.LookAt(8.4f);
        var chest = game.Object(Drawers);
        var slot = chest.Node.FindChild("DrawerSlot0")!;
        var drawer = slot.GetComponent<OpenControl>()!;
        var inside = game.Base(Drawers, TopDrawer);
        var crown = game.Object(Id(PrincessProps.Crown));
        // Worked out once and used for both drags, so that only the state of the drawer differs
        // between the refusal and the success.
        var into = RoomGame.XY(inside.Node.Position) + new Vector2(0f, 0.1f);

        Assert.False(drawer.Opening);
        game.Drag(crown, into);
        // Only the drawer is ruled out here; where else the crown comes to rest does not matter.
        Assert.NotSame(inside, RoomGame.Finder(crown).CurrentAttachment);

        game.TapPicture(drawer.CloseObj!.GetComponent<TouchControl>()!, drawer.CloseObj!);
        Assert.True(drawer.Opening);
        game.Drag(crown, into);
        Assert.Same(inside, RoomGame.Finder(crown).CurrentAttachment);

        game.TapPicture(drawer.OpenObj!.GetComponent<TouchControl>()!, drawer.OpenObj!);
        Assert.False(drawer.Opening);
        Assert.False(crown.Node.ActiveInHierarchy);

        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        // The crown keeps its object id through the save, which is how it is found in the second
        // game.
        var restored = again.Object(crown.NuvaSave.ObjectID);
        Assert.Same(again.Base(Drawers, TopDrawer), RoomGame.Finder(restored).CurrentAttachment);
        Assert.False(restored.Node.ActiveInHierarchy);
        var reopened = again.Object(Drawers).Node.FindChild("DrawerSlot0")!.GetComponent<OpenControl>()!;
        // Opened by a direct call, as the tap was covered above. The crown coming into sight shows
        // that the shut drawer was hiding it.
        reopened.OnOpen();
        again.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.True(restored.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// The chest's drawer fronts are painted 76 pixels high, 88 apart from row 52 of its 340-pixel picture: a tap
    /// anywhere on a painted front, near its top or its bottom, pulls out that drawer and no other.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f)]
    [InlineData(0, 0.85f)]
    [InlineData(1, 0.15f)]
    [InlineData(1, 0.85f)]
    [InlineData(2, 0.15f)]
    [InlineData(2, 0.85f)]
    public void A_tap_anywhere_on_a_drawers_painted_front_pulls_out_that_drawer(int drawer, float down)
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        game.LookAt(8.4f);
        var chest = game.Object(Drawers);
        // World units per pixel of the painted picture, so that the rows below stay right if the
        // chest is drawn at another size.
        float unit = RoomArt.Size(Plan.Art("furniture/drawers")).Y / 340f;
        // Rows count down from the top of the picture. For drawer 1 at 0.85 this is 52 + 88 + 64.6
        // = 204.6, inside its front, which runs from row 140 to 216.
        float row = 52 + 88 * drawer + 76 * down;
        // World y goes up from the foot of the chest, so the row is turned round: row 204.6 lies
        // 135.4 pixels above the foot.
        var at = RoomGame.XY(chest.Node.Position) + new Vector2(0f, (340 - row) * unit);

        game.Host.TapWorld(at);
        game.Host.StepSeconds(0.6f, RoomGame.Frame);

        // All three drawers are checked, so a tap that also opens a neighbour fails.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == drawer, chest.Node.FindChild("DrawerSlot" + i)!.GetComponent<OpenControl>()!.Opening);
    }

    [Fact]
    public void The_wardrobe_starts_shut_with_its_garments_inside_and_a_tap_opens_it_onto_them()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        game.LookAt(24.8f);
        var wardrobe = game.Object(Wardrobe).GetNuvaFunction<OpenControl>()!;
        var shelf = game.Base(Wardrobe, WardrobeShelf);
        Assert.False(wardrobe.Opening);
        Assert.False(shelf.Node.ActiveInHierarchy);
        var garments = game.Objects().Where(o => o.Node.IsChildOf(wardrobe.OpenObj!) && o.GetNuvaFunction<ClothControl>() != null).ToList();
        // Assert.All passes on an empty list, so without this the checks on the garments could
        // pass with nothing in the wardrobe.
        Assert.NotEmpty(garments);
        Assert.All(garments, g => Assert.False(g.Node.ActiveInHierarchy));

        game.TapPicture(wardrobe.CloseObj!.GetComponent<TouchControl>()!, wardrobe.CloseObj!);
        Assert.True(wardrobe.Opening);
        // The list was gathered while the wardrobe was shut, so these are the very garments that
        // were hidden before.
        Assert.All(garments, g => Assert.True(g.Node.ActiveInHierarchy));
    }

    [Fact]
    public void A_carrot_dropped_on_the_toast_makes_a_carrot_toast_that_is_there_after_a_restart()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        game.LookAt(-2f);
        var toast = game.Object(Id(PlayProps.Toast));
        var carrot = game.Object(Id(PlayProps.Carrot));
        game.Drag(carrot, RoomGame.XY(toast.Bottom.Position) + new Vector2(0.2f, 0f));

        Assert.True(toast.Node.IsDestroyed);
        Assert.True(carrot.Node.IsDestroyed);
        // Single also requires that the room does not start with a carrot toast of its own.
        var dish = Assert.Single(Made(game, PlayProps.ToastCarrot));
        Assert.NotNull(RoomGame.Finder(dish).CurrentAttachment);

        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        var restored = Assert.Single(Made(again, PlayProps.ToastCarrot));
        Assert.Equal(dish.NuvaSave.ObjectID, restored.NuvaSave.ObjectID);
        // The toast and the carrot belong to the room's starting plan, so this shows that opening
        // a saved room does not put used-up things back.
        Assert.Empty(Made(again, PlayProps.Toast, PlayProps.Carrot));
    }

    [Fact]
    public void The_candy_machine_gives_six_candies_per_visit_and_they_are_there_after_a_restart()
    {
        var kinds = new[] { PlayProps.CandySwirl, PlayProps.CandyWrapped, PlayProps.CandyStar, PlayProps.CandyHeart };
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        int before = Made(game, kinds).Count;
        game.LookAt(-34.4f);
        var machine = game.Object(Id(PlayProps.CandyMachine));
        var touch = machine.GetNuvaFunction<TouchControl>()!;
        // Two taps more than the machine gives, so that the limit itself is tested.
        for (int i = 0; i < PlayProps.CandiesPerVisit + 2; i++) game.TapPicture(touch, machine.Bottom);
        var candies = Made(game, kinds);
        Assert.Equal(before + PlayProps.CandiesPerVisit, candies.Count);
        Assert.All(candies, c => Assert.NotNull(RoomGame.Finder(c).CurrentAttachment));

        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        Assert.Equal(before + PlayProps.CandiesPerVisit, Made(again, kinds).Count);
        // A new visit, a new count.
        again.LookAt(-34.4f);
        var next = again.Object(Id(PlayProps.CandyMachine));
        again.TapPicture(next.GetNuvaFunction<TouchControl>()!, next.Bottom);
        // The saved candies do not count towards the new visit. If the room began with 2 and the
        // limit is 6, the counts run 8, 8 after the restart, and 9 after this tap.
        Assert.Equal(before + PlayProps.CandiesPerVisit + 1, Made(again, kinds).Count);
    }

    [Fact]
    public void The_gift_box_turns_into_a_teddy_a_bunny_and_a_ball_which_stay_after_a_restart()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        game.LookAt(-16.9f);
        var box = game.Object(Id(PlayProps.GiftBox));
        var toys = new[] { PrincessProps.Teddy, PrincessProps.Bunny, PrincessProps.Ball };
        // The room may already hold toys of these kinds, so only the increase of three is checked.
        int before = Made(game, toys).Count;
        game.TapPicture(box.GetNuvaFunction<TouchControl>()!, box.Bottom);
        // The box does not have to change at the tap itself; it has one second to be replaced by
        // its toys.
        game.Host.StepSeconds(1f, RoomGame.Frame);
        Assert.True(box.Node.IsDestroyed);
        Assert.Equal(before + 3, Made(game, toys).Count);

        RoomEntry.SaveOnClose(game.World);
        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        Assert.Equal(before + 3, Made(again, toys).Count);
        Assert.Empty(Made(again, PlayProps.GiftBox));
    }
}
