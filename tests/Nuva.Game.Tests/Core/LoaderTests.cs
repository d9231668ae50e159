/*
 * Builds small rooms with GameFixture, runs Loader.InitializeGame and checks where each saved
 * object ends up and under which identity. Records name a parent object and one of its bases; the
 * loader indexes the objects in NuvaObjectsPool, and each object then attaches through its
 * FindControl to a BaseControl. Everything a test needs must be built before InitializeGame, and
 * about a tenth of a second must be stepped after it before attachments can be checked. A second
 * class covers what a restored book does on a shelf or a book stand.
 */
using System.Numerics;

namespace Nuva.Game.Tests.Core;

/// <summary>Rebuilding a room: the objects of a loaded scene are indexed and put back on their saved bases.</summary>
public class LoaderTests
{
    /// <summary>
    /// Lies away from the saved positions, so an object still found here has not been restored.
    /// </summary>
    private static readonly Vector2 Spawn = new(-8f, 4f);

    /// <summary>
    /// A table at (3, -3) with identity 100001 and base 7, the pair that most records below name as
    /// their parent. InitalizePara comes after the attribute is set so that it works from the
    /// changed value. The base has no collider of its own here; tests that need the nearest-base
    /// search add one with Solid.
    /// </summary>
    private static (GameFixture F, NuvaObject Table, BaseControl Top) Room()
    {
        var f = new GameFixture();
        var table = f.Table(100001, new Vector2(3f, -3f), baseId: 7);
        var top = table.GetNuvaFunction<BaseControl>()!;
        top.MyBaseAttributes.InheirtLayer = true;
        top.InitalizePara();
        return (f, table, top);
    }

    private static Vector3 At(float x, float y) => new(x, y, GlobalParameter.Depth);

    /// <summary>Gives a base a surface that the search for the nearest base, or the one below, meets.</summary>
    private static BaseControl Solid(BaseControl b, float width = 4f)
    {
        // The box is 0.2 high. Its width decides which positions have a base beneath them, so a
        // test with a wider room passes a wider one.
        b.Node.AddComponent<Platform.Physics.BoxCollider2D>().Size = new Vector2(width, 0.2f);
        b.Node.Layer = Platform.Layers.Base;
        b.SnapWithProp = true;
        b.SnapLimit = 99;
        return b;
    }

    [Fact]
    public void A_saved_object_waits_a_tenth_of_a_second_then_lands_on_its_saved_base()
    {
        var (f, table, top) = Room();
        var cup = f.Prop(GameFixture.Record(100002, 3.5f, -1.75f, attaching: true, parentObject: 100001, parentBase: 7), Spawn);
        f.Loader.InitializeGame();

        // 0.08 s and then 0.02 s bracket the wait: untouched at first, attached at a tenth of a
        // second.
        f.Host.StepSeconds(0.08f);
        Assert.Equal(At(Spawn.X, Spawn.Y), cup.Node.Position);
        f.Host.StepSeconds(0.02f);
        var find = cup.GetNuvaFunction<FindControl>()!;
        // Attaching comes before arriving: the base lists the cup now, while its parent, Arrived
        // flag and final position are checked only after another second.
        Assert.Same(top, find.CurrentAttachment);
        Assert.Contains(find, top.VisibleDatas);

        f.Host.StepSeconds(1f);
        Assert.Same(top.Node, cup.Node.Parent);
        Assert.True(find.Arrived);
        Assert.Equal(At(3.5f, -1.75f), cup.Node.Position);
        Assert.Equal(table.GetNuvaFunction<LayerControl>()!.OrderValue + 2, cup.GetNuvaFunction<LayerControl>()!.OrderValue);
    }

    /// <summary>
    /// The first row names a parent that does not exist; the second names the real table but a base
    /// it lacks. Both must take the same fallback.
    /// </summary>
    [Theory]
    [InlineData(424242, 7)]
    [InlineData(100001, 99)]
    public void An_object_saved_on_a_missing_parent_or_base_goes_onto_the_nearest_base_and_says_so(int parentObject, int parentBase)
    {
        var (f, _, top) = Room();
        // The fallback searches for a surface, so the table needs a collider to be found.
        Solid(top);
        var cup = f.Prop(GameFixture.Record(100002, 3f, -1.5f, attaching: true, parentObject: parentObject, parentBase: parentBase), Spawn);
        f.Host.Step();
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.5f);

        Assert.Same(top, cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.Contains(f.Host.Log.Recent, e => e.Level == Platform.LogLevel.Warning && e.Message.Contains("goes onto the nearest base"));
    }

    [Fact]
    public void Of_two_objects_sharing_an_identity_the_first_keeps_it_and_the_second_gets_a_fresh_one_both_restored()
    {
        var (f, _, top) = Room();
        var first = f.Prop(GameFixture.Record(100002, 3f, -2f, attaching: true, parentObject: 100001, parentBase: 7), Spawn, "First");
        // The same record as the first object, identity included, but a different start. Both name
        // the same base, so the clash must not cost either of them its place.
        var second = f.Prop(GameFixture.Record(100002, 3f, -2f, attaching: true, parentObject: 100001, parentBase: 7), new Vector2(6f, 6f), "Second");
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.5f);

        Assert.Same(first, f.Loader.NuvaObjectsPool[100002]);
        Assert.Equal(100002, first.NuvaSave.ObjectID);
        Assert.NotEqual(100002, second.NuvaSave.ObjectID);
        Assert.NotEqual(0, second.NuvaSave.ObjectID);
        // The fresh number has to be both in the object's record and the key in the pool; if the
        // two differed, a lookup by saved identity would miss the object.
        Assert.Same(second, f.Loader.NuvaObjectsPool[second.NuvaSave.ObjectID]);
        Assert.Same(top, first.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.Same(top, second.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.True(f.Host.Log.Contains("shared ObjectID 100002"));
    }

    [Fact]
    public void An_authored_object_keeps_its_identity_from_a_saved_one_that_took_it()
    {
        var f = new GameFixture();
        // Built before the table, so if the first object simply kept the number, this one would
        // win. The table must keep it all the same.
        var saved = f.Prop(GameFixture.Record(100001, 3f, 2.5f), Spawn, "Saved");
        var table = f.Table(100001, new Vector2(3f, -3f), baseId: 7);
        Solid(table.GetNuvaFunction<BaseControl>()!);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.5f);

        Assert.Same(table, f.Loader.NuvaObjectsPool[100001]);
        Assert.NotEqual(100001, saved.NuvaSave.ObjectID);
        Assert.Same(table.GetNuvaFunction<BaseControl>(), saved.GetNuvaFunction<FindControl>()!.CurrentAttachment);
    }

    /// <summary>
    /// Columns are a label, the saved x and y, and the x and y kept. With a room 20 wide, x is held
    /// to 10 on either side, so 1e30 becomes 10. A huge finite y stops at the room's lower edge,
    /// 7.68 below the camera. Values that are not finite go to the middle instead: NaN x to 0,
    /// infinite y to the camera's height.
    /// </summary>
    public static TheoryData<string, float, float, float, float> OutsideTheRoom() => new()
    {
        { "far to the right", 1e30f, 2f, 10f, 2f },
        { "not a number", float.NaN, 2f, 0f, 2f },
        { "far below", 3f, -1e30f, 3f, CameraController.RoomCameraY - 7.68f },
        { "infinitely high", 3f, float.PositiveInfinity, 3f, CameraController.RoomCameraY },
    };

    [Theory]
    [MemberData(nameof(OutsideTheRoom))]
    public void A_position_outside_the_room_is_brought_inside_it_and_the_object_lands_on_a_base(string what, float x, float y, float keptX, float keptY)
    {
        var f = new GameFixture();
        // Has to be set before InitializeGame, which corrects the positions using it.
        f.Loader.RoomWidth = 20f;
        // As wide as the room, so each of the kept x values, 10, 0 and 3, lies over it.
        Solid(f.Table(100001, new Vector2(0f, -3f), baseId: 7, name: "Floor").GetNuvaFunction<BaseControl>()!, width: 20f);
        var ball = f.Prop(GameFixture.Record(100002, x, y), new Vector2(x, y));
        f.Loader.InitializeGame();
        // Checked before any step: the record is corrected during the call itself, not after the
        // wait.
        Assert.Equal((keptX, keptY), (ball.NuvaSave.x, ball.NuvaSave.y));
        f.Host.StepSeconds(0.5f);

        var p = ball.Node.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= 10f, what);
        Assert.True(f.Host.Log.Contains("outside the room"), what);
        Assert.NotNull(ball.GetNuvaFunction<FindControl>()!.CurrentAttachment);
    }

    [Fact]
    public void A_saved_object_without_an_identity_gets_a_fresh_one_that_the_next_save_keeps()
    {
        var f = new GameFixture();
        // Identity 0 stands for none.
        var cup = f.Prop(GameFixture.Record(0, 1f, 1f), Spawn);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.5f);

        // Fresh identities are negative, which keeps them apart from the positive numbers used in
        // the records here. IsSaveable must accept such an object, or it would be missing from the
        // next save.
        Assert.True(cup.NuvaSave.ObjectID < 0, $"ObjectID {cup.NuvaSave.ObjectID}");
        Assert.True(SaveManager.IsSaveable(cup));
        Assert.True(f.Host.Log.Contains("without an identity"));
    }

    [Fact]
    public void Inactive_objects_and_objects_on_the_track_are_not_in_the_pool()
    {
        var (f, _, _) = Room();
        var hidden = f.Prop(GameFixture.Record(100005, 0f, 0f), Spawn, "Hidden");
        // Deactivated before the loader runs, since the pool is filled from the objects active at
        // that time.
        hidden.Node.SetActive(false);
        // The track node is itself a NuvaObject with an identity, so the test covers the track as
        // well as what rides on it.
        var bar = f.World.Build("Track", n => { n.AddComponent<NuvaObject>().NuvaSave.ObjectID = 100009; n.AddComponent<TrackControl>(); });
        var rider = f.Prop(GameFixture.Record(100006, 0f, 0f), Spawn, "Rider", parent: bar);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);

        Assert.False(f.Loader.NuvaObjectsPool.ContainsKey(100005));
        Assert.False(f.Loader.NuvaObjectsPool.ContainsKey(100006));
        Assert.False(f.Loader.NuvaObjectsPool.ContainsKey(100009));
        // Being left out of the pool also means not being restored: the rider stays exactly where
        // it was spawned.
        Assert.Equal(At(Spawn.X, Spawn.Y), rider.Node.Position);
    }

    [Fact]
    public void An_object_saved_on_a_track_prop_is_not_restored_onto_it()
    {
        var (f, _, _) = Room();
        var bar = f.World.Build("Track", n => n.AddComponent<TrackControl>());
        // The identity and base match the cup's record exactly; only its place under the track
        // rules the board out.
        var board = f.Table(100020, new Vector2(0f, 0f), baseId: 3, name: "Board", parent: bar);
        var cup = f.Prop(GameFixture.Record(100021, 2f, 2f, attaching: true, parentObject: 100020, parentBase: 3), Spawn);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);

        Assert.Empty(board.GetNuvaFunction<BaseControl>()!.VisibleDatas);
        // The room's table has no collider here, so the search for another base finds nothing and
        // the cup stays unattached.
        Assert.Null(cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);
    }

    [Fact]
    public void A_character_whose_look_was_never_filled_gets_the_default_look()
    {
        var (f, _, _) = Room();
        var character = f.World.Build("Character", n =>
        {
            n.CreateChild("Bottom").AddComponent<FindControl>();
            // The record sets only the character's prefab and leaves its look alone, so the values
            // checked below must come from the loader's default.
            n.AddComponent<NuvaObject>().NuvaSave = GameFixture.Record(100031, 0f, 0f, prefabId: SaveManager.CharacterID);
            n.AddComponent<SpineControl>();
        }).GetComponent<NuvaObject>()!;
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);

        Assert.Equal("tou", character.NuvaSave.My_CharacterData.ID_tou);
        Assert.Equal(-1, character.NuvaSave.My_CharacterData.ID_mianju);
        Assert.Equal(1, character.NuvaSave.My_CharacterData.ID_toufa);
    }

    [Fact]
    public void Restoring_onto_a_given_object_places_the_node_on_that_base_at_once()
    {
        var (f, _, top) = Room();
        var carrier = f.Table(300, new Vector2(-2f, 1f), baseId: 7, name: "Carrier");
        // Parent 55 is not in the room. The carrier passed in takes its place, while base number 7
        // still comes from the record. The table also has a base 7, so the check that it stays
        // empty proves the carrier was used.
        var cup = f.Prop(GameFixture.Record(100002, 9f, 9f, attaching: true, parentObject: 55, parentBase: 7), Spawn);
        f.Host.Step();

        cup.InitalizeNuvaobject(carrier);

        var find = cup.GetNuvaFunction<FindControl>()!;
        var carrierTop = carrier.GetNuvaFunction<BaseControl>()!;
        Assert.Same(carrierTop, find.CurrentAttachment);
        Assert.Empty(top.VisibleDatas);
        // No step has run since the call, so the node must already be at the target, without the
        // wait or the movement of a normal load.
        Assert.Equal(carrierTop.CalculateTargetPos(find, carrierTop.Attachments[find]), cup.Node.Position);
        // The target is the carrier's own position, not the saved (9, 9).
        Assert.Equal(At(-2f, 1f), cup.Node.Position);
    }

    [Fact]
    public void Restoring_twice_leaves_the_object_on_one_base_only()
    {
        var (f, _, top) = Room();
        var cup = f.Prop(GameFixture.Record(100002, 3f, -2f, attaching: true, parentObject: 100001, parentBase: 7), Spawn);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);
        // The cup is already on the base when the second load begins. It must not be listed twice.
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);

        Assert.Single(top.VisibleDatas);
        Assert.Same(top, cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_base_it_rested_on()
    {
        var (f, _, top) = Room();
        var cup = f.Prop(GameFixture.Record(100002, 3f, -2f, attaching: true, parentObject: 100001, parentBase: 7), Spawn);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);
        f.World.Destroy(cup.Node);
        // The base is checked only after a step has followed the destruction. Both its list and
        // its attachment table must be empty, or it would go on holding a destroyed object.
        f.Host.Step();

        Assert.Empty(top.VisibleDatas);
        Assert.Empty(top.Attachments);
    }

    [Fact]
    public void A_restored_object_settles_on_its_base_surface_with_its_whole_width_on_it()
    {
        var (f, _, top) = Room();
        top.Node.AddComponent<Platform.Physics.BoxCollider2D>().Size = new Vector2(4f, 0.2f);
        top.Node.Layer = Platform.Layers.Base;
        // Saved a little above the table top, hanging 0.4 over its right end (the cup is 1 wide).
        var cup = f.Prop(GameFixture.Record(100002, 3f + 1.9f, -1.5f, attaching: true, parentObject: 100001, parentBase: 7), Spawn);
        cup.Bottom.AddComponent<Platform.Physics.BoxCollider2D>().Size = new Vector2(1f, 1f);
        f.Host.Step();
        f.Loader.InitializeGame();
        f.Host.StepSeconds(1.5f);

        var p = cup.Node.Position;
        // The surface is half of the 0.2 box above its centre, hence 0.1. The cup comes down from
        // the saved -1.5 to -1.9.
        Assert.Equal(-3f + 1f + 0.1f, p.Y, 4);
        // The table ends at 3 + 2 = 5, 0.05 of overhang is tolerated, and half the cup's width is
        // 0.5: the centre goes from 4.9 back to 4.55.
        Assert.Equal(3f + 2f + 0.05f - 0.5f, p.X, 4);
        Assert.Same(top.Node, cup.Node.Parent);
    }
}

/// <summary>
/// Restores the same book onto the same shelf twice, with only the BookStand attribute differing,
/// and checks whether it lies down or stays upright. The Cover child carries the book's own base,
/// so whether it is active shows whether the book can take things.
/// </summary>
public class RestoredStandTests
{
    /// <summary>
    /// Returns with the load started but no time stepped, so each test still has to pass the tenth
    /// of a second before the book attaches.
    /// </summary>
    private static (GameFixture F, NuvaObject Book) BookOn(bool bookStand)
    {
        var f = new GameFixture();
        var shelf = f.Table(100001, new Vector2(0f, -3f), baseId: 7);
        var top = shelf.GetNuvaFunction<BaseControl>()!;
        top.MyBaseAttributes.BookStand = bookStand;
        top.InitalizePara();
        var book = f.World.Build("Book", n =>
        {
            n.CreateChild("Bottom").AddComponent<FindControl>();
            n.AddComponent<NuvaObject>().NuvaSave = GameFixture.Record(100002, 0.5f, -2f, attaching: true, parentObject: 100001, parentBase: 7);
            n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            n.AddComponent<TouchControl>();
            n.AddComponent<StandControl>().StandingParams.Add(1);
            n.CreateChild("Cover").AddComponent<BaseControl>().BaseID = 1;
            n.Position = new Vector3(-6f, 4f, GlobalParameter.Depth);
        }).GetComponent<NuvaObject>()!;
        f.Host.Step();
        f.Loader.InitializeGame();
        return (f, book);
    }

    [Fact]
    public void A_book_restored_onto_an_ordinary_shelf_lies_down_in_an_eighth_of_a_second()
    {
        var (f, book) = BookOn(bookStand: false);
        f.Host.StepSeconds(0.1f);
        // The first 0.1 s is the loader's wait; this is the eighth of a second for turning, plus
        // 1/30 s of slack for frames that do not fall exactly on the end.
        f.Host.StepSeconds(0.125f + 1f / 30f);
        Assert.Equal(90f, book.Node.Rotation, 3);
        f.Host.StepSeconds(1f);
        Assert.True(book.Node.Find("Cover")!.ActiveSelf);
    }

    [Fact]
    public void A_book_restored_onto_a_book_stand_stays_upright_and_takes_nothing_on_it()
    {
        var (f, book) = BookOn(bookStand: true);
        // Far longer than the turn takes, so a book that began to lie down late would be caught
        // too.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(0f, book.Node.Rotation, 3);
        Assert.False(book.Node.Find("Cover")!.ActiveSelf);
    }
}
