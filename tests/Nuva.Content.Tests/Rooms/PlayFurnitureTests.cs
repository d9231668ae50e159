/*
 * Stands seven pieces of play furniture in a row, from x -30 to x 20, and lets each test play with
 * one or two of them. A test calls Open for a loaded and settled scene, turns the camera with
 * LookAt, brings in loose props with Make, then taps or drags in world coordinates and reads the
 * state of the controls. The host is stepped by hand, so the seconds stepped between two
 * assertions are part of what is tested: they separate what changes at once from what waits for a
 * movement to end. Nothing is shared between tests but the constants, since Open builds a new game
 * for each.
 */
using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// The play furniture as the helpers build it, with the game's real art and sounds, stood on a floor in a scene
/// of its own: the fridge's door rig, the sliding cabinet's pair of doors, the stew pot on the stove, the bath,
/// the bin, the trampoline and the slide onto its mat, each played with real taps and drags.
/// </summary>
public class PlayFurnitureTests
{
    private const int Scene = 40;
    private const string G = PlayPropArt.Galley, Y = PlayPropArt.Playroom;

    private static RoomGame Open()
    {
        // Ids go up in tens by piece, and the numbers after a piece's own belong to its parts. The
        // cabinet 4000020, for instance, has shelves 4000022 and 4000023 and doors 4000024 and
        // 4000025. The tests repeat these numbers as literals, so a change here must be made there
        // too.
        var plan = new RoomPlan(Scene, 80f, G);
        plan.Floor((4000001, 4000002, 2.6f, 0.5f));
        var fridge = plan.Fridge(G, 4000010, new Vector2(-30f, 2.4f), [4000011, 4000012]);
        plan.SlidingCabinet(G, 4000020, new Vector2(-22f, 2.4f), 4000021, [4000022, 4000023], [4000024, 4000025]);
        plan.Stove(G, 4000030, new Vector2(-14f, 2.4f), 4000031);
        plan.Bath(G, 4000040, new Vector2(-5f, 2.4f), 4000041);
        plan.RubbishBin(G + "furniture/bin", 4000050, new Vector2(3f, 2.4f), 4000051);
        plan.Trampoline(Y, 4000060, new Vector2(10f, 2.4f), 4000061);
        plan.Slide(Y, 4000070, new Vector2(20f, 2.4f), 4000071, 4000072, 4000073);

        var game = new RoomGame();
        var w = game.World;
        // Make loads props by template path, so a prop used in a test has to be registered here
        // first. The stove test asks for the stew pot with the same number, 4000501.
        foreach (var p in new[] { PlayProps.Duck, PlayProps.Boat, PlayProps.StewPot(4000501), PlayProps.Sausage, PlayProps.Carrot })
            p.Register(w);
        w.Scenes.Register(Scene, "PlayFurniture", world =>
        {
            MainScene.EnsurePersistent(world);
            plan.BuildScene(world);
        });
        w.Scenes.LoadNow(Scene);
        // The camera controller is reached through its static Instance, so its width can be set
        // only once the scene is loaded. The half second after that lets the room settle before a
        // test touches it.
        game.Host.Step(RoomGame.Frame);
        CameraController.Instance!.ResetWidth(plan.Width);
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        return game;
    }

    /// <summary>A prop made from its template standing on the floor at x.</summary>
    private static NuvaObject Make(RoomGame game, PropSpec prop, float x)
    {
        // The root is raised by the prop's RootHeight above 2.3, a little below the 2.4 at which
        // the furniture stands.
        var node = game.World.Instantiate(game.World.Resources.LoadTemplate(prop.TemplatePath), new Vector3(x, 2.3f + prop.RootHeight, GlobalParameter.Depth))!;
        var o = node.GetComponent<NuvaObject>()!;
        // Adding the node's id gives two props in one test different object ids, above the numbers
        // the plan uses.
        o.NuvaSave.ObjectID = 4000900 + node.Id;
        game.Host.Step(RoomGame.Frame);
        var find = o.GetNuvaFunction<FindControl>()!;
        // The prop is attached by hand because no finger has dropped it. The half second that
        // follows lets it come to rest before the caller drags it.
        find.TryAttach();
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        return o;
    }

    private static NuvaObject Piece(RoomGame game, int id) => game.Object(id);

    private static void TapAt(RoomGame game, Vector2 at)
    {
        game.Host.TapWorld(at);
        game.Host.StepSeconds(0.1f, RoomGame.Frame);
    }

    [Fact]
    public void The_fridge_door_swings_open_on_its_rig_shows_its_shelves_when_open_and_swings_shut_in_front_of_what_is_on_them()
    {
        var game = Open();
        game.LookAt(-30f);
        var fridge = Piece(game, 4000010);
        var open = fridge.GetNuvaFunction<OpenControl>()!;
        var shelf = game.Base(4000010, 4000011);
        var sausage = Make(game, PlayProps.Sausage, -27f);
        var door = fridge.Node.FindChild("Door")!.GetComponent<Nuva.Platform.Skeleton.SkeletonAnimator>()!;

        // The picture to tap depends on the state: CloseObj while the fridge is shut, OpenObj
        // while it is open.
        TapAt(game, RoomGame.XY(open.CloseObj!.Position));
        Assert.True(open.Opening);
        // Opening changes with the tap, but the shelf appears only later in the swing: still
        // hidden after 0.1 seconds, in sight after 0.6.
        Assert.False(shelf.Node.ActiveInHierarchy);
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.True(shelf.Node.ActiveInHierarchy);
        Assert.Equal("door_inner", door.Skeleton!.FindSlot("door")!.AttachmentName);

        game.Drag(sausage, RoomGame.XY(shelf.Node.Position) + new Vector2(0.3f, 0.1f));
        Assert.Same(shelf, RoomGame.Finder(sausage).CurrentAttachment);

        // Tapped directly rather than through TapAt, so that its extra 0.1 seconds do not pass
        // before the door is looked at in mid-swing.
        game.Host.TapWorld(RoomGame.XY(open.OpenObj!.Position) + new Vector2(0.8f, -1.8f));
        Assert.False(open.Opening);
        game.Host.StepSeconds(0.2f, RoomGame.Frame);
        // Swinging shut, the door is drawn over the sausage still in sight.
        Assert.True(sausage.Node.ActiveInHierarchy);
        // A higher draw index means drawn later, and so on top.
        Assert.True(game.Host.DrawIndexOf(fridge.Node.FindChild("Door")!.GetComponent<Nuva.Platform.Skeleton.SkeletonRenderer>()!) > game.DrawIndex(sausage));
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.False(sausage.Node.ActiveInHierarchy);
        Assert.Equal("door", door.Skeleton!.FindSlot("door")!.AttachmentName);
    }
    [Fact]
    public void A_tap_slides_a_cabinet_door_over_the_other_and_opens_only_that_side()
    {
        var game = Open();
        game.LookAt(-22f);
        // The door nodes carry their own id in their name, so they are found by name and not
        // through the cabinet.
        var left = game.World.FindNode("CabinetDoorA4000024")!.GetComponent<SlideDoorControl>()!;
        var right = game.World.FindNode("CabinetDoorB4000025")!.GetComponent<SlideDoorControl>()!;
        var leftShelf = game.Base(4000020, 4000022);
        var carrot = Make(game, PlayProps.Carrot, -18f);
        Assert.False(leftShelf.Node.ActiveSelf);

        TapAt(game, RoomGame.XY(left.SlideDoor!.Position));
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.Equal(SlideStatus.Open, left.m_SlideStatus);
        // Compared without tolerance: the open door must end exactly where the other one stands.
        Assert.Equal(RoomGame.XY(right.SlideDoor!.Position), RoomGame.XY(left.SlideDoor.Position));
        Assert.True(leftShelf.Node.ActiveSelf);
        game.Drag(carrot, RoomGame.XY(leftShelf.Node.Position) + new Vector2(0f, 0.1f));
        Assert.Same(leftShelf, RoomGame.Finder(carrot).CurrentAttachment);

        // The front panel is the left one now: a tap there closes it again over the carrot.
        TapAt(game, RoomGame.XY(left.SlideDoor.Position));
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.Equal(SlideStatus.Close, left.m_SlideStatus);
        Assert.False(carrot.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_stew_pot_on_the_stove_steams_and_bubbles_while_a_carrot_is_in_it()
    {
        var game = Open();
        game.LookAt(-14f);
        var hob = game.Base(4000030, 4000031);
        var pot = Make(game, PlayProps.StewPot(4000501), -11f);
        game.Drag(pot, RoomGame.XY(hob.Node.Position));
        Assert.Same(hob, RoomGame.Finder(pot).CurrentAttachment);
        var stew = pot.Node.FindChild("Steam")!.GetComponent<StewControl>()!;
        var carrot = Make(game, PlayProps.Carrot, -9f);
        // The pot is both a thing that can be carried and a base for others, so its own
        // BaseControl is what the carrot attaches to.
        var inside = pot.GetNuvaFunction<BaseControl>()!;

        game.Drag(carrot, RoomGame.XY(inside.Node.Position) + new Vector2(0f, 0.2f));
        Assert.Same(inside, RoomGame.Finder(carrot).CurrentAttachment);
        Assert.True(stew.Steaming);
        Assert.Contains(game.Host.Audio.Sources, a => a.Loop && a.IsPlaying);
        game.Host.StepSeconds(1.2f, RoomGame.Frame);
        Assert.True(stew.Puffs > 0);

        // The steam stops when the carrot leaves, but puffs already in the air need time to go;
        // the 2.2 seconds let the count fall to 0.
        game.Drag(carrot, new Vector2(-9f, 2.2f), settleSeconds: 2.2f);
        Assert.False(stew.Steaming);
        Assert.Equal(0, stew.Puffs);
    }

    [Fact]
    public void A_duck_in_the_bath_bobs_behind_its_front_with_a_ripple()
    {
        var game = Open();
        game.LookAt(-5f);
        var bath = Piece(game, 4000040);
        var water = game.Base(4000040, 4000041);
        var duck = Make(game, PlayProps.Duck, -1f);
        game.Drag(duck, RoomGame.XY(water.Node.Position) + new Vector2(-1f, 0.3f));
        Assert.Same(water, RoomGame.Finder(duck).CurrentAttachment);
        // Floaters is looked up by the MoveControl of the floating thing, not by its NuvaObject.
        var f = bath.GetNuvaFunction<FloatControl>()!.Floaters[duck.GetNuvaFunction<MoveControl>()!];
        Assert.True(f.Arrived);
        Assert.NotNull(f.Ripple);
        int picture = game.Host.DrawIndexOf(bath.Node.FindChild("Picture")!.GetComponent<SpriteRenderer>()!);
        int front = game.Host.DrawIndexOf(bath.Node.FindChild("Front")!.GetComponent<SpriteRenderer>()!);
        // InRange includes both ends, so the duck must lie strictly between the two pictures: with
        // the back at 10 and the front at 14, it may be 11 to 13.
        Assert.InRange(game.DrawIndex(duck), picture + 1, front - 1);
    }

    [Fact]
    public void The_bin_swallows_a_carrot_and_the_trampoline_bounces_a_duck()
    {
        var game = Open();
        game.LookAt(6f);
        var carrot = Make(game, PlayProps.Carrot, 0f);
        var bin = game.Base(4000050, 4000051);
        game.Drag(carrot, RoomGame.XY(bin.Node.Position) + new Vector2(0f, 0.2f), settleSeconds: 2f);
        Assert.True(carrot.Node.IsDestroyed);

        var duck = Make(game, PlayProps.Duck, 6f);
        var mat = game.Base(4000060, 4000061);
        // A short settle, so that the attachment is read early and the bouncing is measured in the
        // loop below.
        game.Drag(duck, RoomGame.XY(mat.Node.Position) + new Vector2(0f, 0.3f), settleSeconds: 0.2f);
        Assert.Same(mat, RoomGame.Finder(duck).CurrentAttachment);
        // Starting from the opposite extremes makes the first frame set both values. The test then
        // needs only the distance between lowest and highest, wherever the mat stands.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            game.Host.Step(RoomGame.Frame);
            low = MathF.Min(low, duck.Node.Position.Y);
            high = MathF.Max(high, duck.Node.Position.Y);
        }
        Assert.True(high - low > 1f, $"the duck went from {low} to {high}");
    }

    [Fact]
    public void A_duck_put_on_the_middle_of_the_slide_slides_down_onto_the_mat()
    {
        var game = Open();
        game.LookAt(22f);
        var duck = Make(game, PlayProps.Duck, 16f);
        var chute = game.Base(4000070, 4000071);
        var track = Piece(game, 4000070).Node.FindChild("Track")!;
        var middle = RoomGame.XY(track.GetChild(2).Position);
        // Settled for only 0.05 seconds, so that the duck is still found on the chute before it
        // has slid off.
        game.Drag(duck, middle + new Vector2(0f, 0.2f), settleSeconds: 0.05f);
        Assert.Same(chute, RoomGame.Finder(duck).CurrentAttachment);
        game.Host.StepSeconds(3f, RoomGame.Frame);
        // The mat is an object of its own, 4000072 with base 4000073, so arriving there means a
        // change of owner and not just of place.
        Assert.Same(game.Base(4000072, 4000073), RoomGame.Finder(duck).CurrentAttachment);
    }
}
