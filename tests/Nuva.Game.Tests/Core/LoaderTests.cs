using System.Numerics;

namespace Nuva.Game.Tests.Core;

/// <summary>Rebuilding a room: the objects of a loaded scene are indexed and put back on their saved bases.</summary>
public class LoaderTests
{
    private static readonly Vector2 Spawn = new(-8f, 4f);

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

    [Fact]
    public void A_saved_object_waits_a_tenth_of_a_second_then_lands_on_its_saved_base()
    {
        var (f, table, top) = Room();
        var cup = f.Prop(GameFixture.Record(100002, 3.5f, -1.75f, attaching: true, parentObject: 100001, parentBase: 7), Spawn);
        f.Loader.InitializeGame();

        f.Host.StepSeconds(0.08f);
        Assert.Equal(At(Spawn.X, Spawn.Y), cup.Node.Position);
        f.Host.StepSeconds(0.02f);
        var find = cup.GetNuvaFunction<FindControl>()!;
        Assert.Same(top, find.CurrentAttachment);
        Assert.Contains(find, top.VisibleDatas);

        f.Host.StepSeconds(1f);
        Assert.Same(top.Node, cup.Node.Parent);
        Assert.True(find.Arrived);
        Assert.Equal(At(3.5f, -1.75f), cup.Node.Position);
        Assert.Equal(table.GetNuvaFunction<LayerControl>()!.OrderValue + 2, cup.GetNuvaFunction<LayerControl>()!.OrderValue);
    }

    [Theory]
    [InlineData(424242, 7)]
    [InlineData(100001, 99)]
    public void A_missing_parent_or_base_leaves_the_object_unattached_at_its_saved_position(int parentObject, int parentBase)
    {
        var (f, _, top) = Room();
        var cup = f.Prop(GameFixture.Record(100002, 1.25f, 2.5f, attaching: true, parentObject: parentObject, parentBase: parentBase), Spawn);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.5f);

        Assert.Null(cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.Empty(top.VisibleDatas);
        Assert.Equal(At(1.25f, 2.5f), cup.Node.Position);
        Assert.Null(cup.Node.Parent);
    }

    [Fact]
    public void Of_two_objects_sharing_an_identity_only_the_first_is_restored()
    {
        var (f, _, top) = Room();
        var first = f.Prop(GameFixture.Record(100002, 3f, -2f, attaching: true, parentObject: 100001, parentBase: 7), Spawn, "First");
        var second = f.Prop(GameFixture.Record(100002, 3f, -2f, attaching: true, parentObject: 100001, parentBase: 7), new Vector2(6f, 6f), "Second");
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.5f);

        Assert.Same(first, f.Loader.NuvaObjectsPool[100002]);
        Assert.Same(top, first.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.Null(second.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.Equal(At(6f, 6f), second.Node.Position);
        Assert.True(f.Host.Log.Contains("shares ObjectID 100002"));
    }

    [Fact]
    public void Inactive_objects_and_objects_on_the_track_are_not_in_the_pool()
    {
        var (f, _, _) = Room();
        var hidden = f.Prop(GameFixture.Record(100005, 0f, 0f), Spawn, "Hidden");
        hidden.Node.SetActive(false);
        var bar = f.World.Build("Track", n => { n.AddComponent<NuvaObject>().NuvaSave.ObjectID = 100009; n.AddComponent<TrackControl>(); });
        var rider = f.Prop(GameFixture.Record(100006, 0f, 0f), Spawn, "Rider", parent: bar);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);

        Assert.False(f.Loader.NuvaObjectsPool.ContainsKey(100005));
        Assert.False(f.Loader.NuvaObjectsPool.ContainsKey(100006));
        Assert.False(f.Loader.NuvaObjectsPool.ContainsKey(100009));
        Assert.Equal(At(Spawn.X, Spawn.Y), rider.Node.Position);
    }

    [Fact]
    public void An_object_saved_on_a_track_prop_is_not_restored_onto_it()
    {
        var (f, _, _) = Room();
        var bar = f.World.Build("Track", n => n.AddComponent<TrackControl>());
        var board = f.Table(100020, new Vector2(0f, 0f), baseId: 3, name: "Board", parent: bar);
        var cup = f.Prop(GameFixture.Record(100021, 2f, 2f, attaching: true, parentObject: 100020, parentBase: 3), Spawn);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);

        Assert.Empty(board.GetNuvaFunction<BaseControl>()!.VisibleDatas);
        Assert.Null(cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);
    }

    [Fact]
    public void A_character_whose_look_was_never_filled_gets_the_default_look()
    {
        var (f, _, _) = Room();
        var character = f.World.Build("Character", n =>
        {
            n.CreateChild("Bottom").AddComponent<FindControl>();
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
        var cup = f.Prop(GameFixture.Record(100002, 9f, 9f, attaching: true, parentObject: 55, parentBase: 7), Spawn);
        f.Host.Step();

        cup.InitalizeNuvaobject(carrier);

        var find = cup.GetNuvaFunction<FindControl>()!;
        var carrierTop = carrier.GetNuvaFunction<BaseControl>()!;
        Assert.Same(carrierTop, find.CurrentAttachment);
        Assert.Empty(top.VisibleDatas);
        Assert.Equal(carrierTop.CalculateTargetPos(find, carrierTop.Attachments[find]), cup.Node.Position);
        Assert.Equal(At(-2f, 1f), cup.Node.Position);
    }

    [Fact]
    public void Restoring_twice_leaves_the_object_on_one_base_only()
    {
        var (f, _, top) = Room();
        var cup = f.Prop(GameFixture.Record(100002, 3f, -2f, attaching: true, parentObject: 100001, parentBase: 7), Spawn);
        f.Loader.InitializeGame();
        f.Host.StepSeconds(0.2f);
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
        Assert.Equal(-3f + 1f + 0.1f, p.Y, 4);
        Assert.Equal(3f + 2f + 0.05f - 0.5f, p.X, 4);
        Assert.Same(top.Node, cup.Node.Parent);
    }
}

public class RestoredStandTests
{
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
        f.Host.StepSeconds(0.125f + 1f / 30f);
        Assert.Equal(90f, book.Node.Rotation, 3);
        f.Host.StepSeconds(1f);
        Assert.True(book.Node.Find("Cover")!.ActiveSelf);
    }

    [Fact]
    public void A_book_restored_onto_a_book_stand_stays_upright_and_takes_nothing_on_it()
    {
        var (f, book) = BookOn(bookStand: true);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(0f, book.Node.Rotation, 3);
        Assert.False(book.Node.Find("Cover")!.ActiveSelf);
    }
}
