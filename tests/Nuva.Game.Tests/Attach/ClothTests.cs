/*
 * Drives garments, and a prop with three pictures, through pick-up, hanging, piling and dressing,
 * and checks the picture, outline and attachment after each stage. Picture and collider sit on the
 * "Bottom" child, so the helpers read them there and not on the root. State is checked once while
 * the finger holds the object and again after release and settling, since the shown picture
 * depends on both. Drags that follow a separate PickUp start 0.02 further along x, where PickUp
 * left the finger.
 */
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using static Nuva.Game.Tests.Attach.AttachRoom;

namespace Nuva.Game.Tests.Attach;

/// <summary>Clothes fold, unfold, hang, pile up and dress characters; props with three pictures change them.</summary>
public class ClothTests
{
    private static Sprite? Shown(NuvaObject garment) => garment.Node.Find("Bottom")!.GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// Measures the polygon collider and not the sprite, so it shows whether the touchable outline
    /// changed along with the picture.
    /// </summary>
    private static float OutlineHeight(NuvaObject o) => o.Node.Find("Bottom")!.GetComponent<PolygonCollider2D>()!.Bounds.Size.Y;

    [Fact]
    public void A_garment_hung_on_the_clothes_hanger_shows_unfolded_07_half_heights_below_the_hanger_raised_01()
    {
        var room = new AttachRoom();
        var hanger = room.Furniture("Rack", new Vector2(2f, 2f), 1f, setup: b =>
        {
            b.MyBaseAttributes.IsClothHang = true;
            b.SnapLimit = 3;
        });
        var dress = room.Garment(3, new Vector2(-5f, FloorTop));
        room.Settle(0.2f);
        Assert.Equal("Cloth/3", Shown(dress)!.Name);

        // The folded picture is 0.4 high, so 0.2 above the foot is its middle. The pick-up alone
        // must unfold the garment, before it is carried anywhere.
        room.PickUp(new Vector2(-5f, FloorTop + 0.2f));
        var cloth = dress.GetNuvaFunction<ClothControl>()!;
        Assert.False(cloth.ClothFolded);
        Assert.Equal("clothhang/f3", Shown(dress)!.Name);
        Assert.Equal(1.6f, OutlineHeight(dress), 3);
        room.CarryTo(new Vector2(-4.98f, FloorTop + 0.2f), new Vector2(2f, 2.2f));
        room.Settle();

        Assert.Same(hanger, Finder(dress).CurrentAttachment);
        Assert.False(cloth.ClothFolded);
        Assert.Equal("clothhang/f3", Shown(dress)!.Name);
        Assert.Equal(1.6f, OutlineHeight(dress), 3);
        // Half of the unfolded height 1.6 is 0.8, so the foot rests at 2 - 0.56 + 0.1 = 1.54.
        Assert.Equal(new Vector2(2f, 2f - 0.7f * 0.8f + 0.1f), Flat(dress.Node.Position), new Vec2Tolerance(1e-4f));

        // Taken off the hanger and put on the floor it lies folded again.
        room.DragFootTo(dress, new Vector2(-2f, FloorTop + 0.3f), pickHeight: 0.8f);
        room.Settle();
        Assert.Same(room.Floor, Finder(dress).CurrentAttachment);
        Assert.True(cloth.ClothFolded);
        Assert.Equal(0.4f, OutlineHeight(dress), 3);
    }

    [Fact]
    public void A_garment_with_another_on_it_stays_folded_when_picked_up_and_the_pile_goes_with_it()
    {
        var room = new AttachRoom();
        var under = room.Garment(3, new Vector2(-3f, FloorTop));
        // The second garment starts above the first without being attached; the drag below is what
        // puts it on the pile.
        var on = room.Garment(4, new Vector2(-3f, FloorTop + 1f));
        Finder(under).TryAttach();
        room.Settle(0.5f);
        room.DragFootTo(on, new Vector2(-3f, FloorTop + 0.5f), pickHeight: 0.2f);
        room.Settle();
        Assert.Same(under.GetNuvaFunction<BaseControl>(), Finder(on).CurrentAttachment);
        // A garment on a garment lands exactly on its anchor.
        Assert.Equal(Flat(under.GetNuvaFunction<BaseControl>()!.Node.Position), Flat(on.Node.Position), new Vec2Tolerance(1e-4f));

        // The upper garment's foot is 0.4 above the lower one's, so a touch at 0.1 meets only the
        // lower garment.
        room.PickUp(new Vector2(-3f, FloorTop + 0.1f));
        room.Host.MoveWorld(0, new Vector2(0f, FloorTop + 1f));
        room.Host.StepFrames(10);

        Assert.True(under.GetNuvaFunction<ClothControl>()!.ClothFolded);
        Assert.True(under.GetNuvaFunction<ClothControl>()!.Stacking);
        Assert.Equal("Cloth/3", Shown(under)!.Name);
        // The upper garment is a child of the lower one's base node, which is why it travels along
        // without being held itself.
        Assert.Same(under.GetNuvaFunction<BaseControl>()!.Node, on.Node.Parent);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void A_garment_dropped_on_a_character_is_worn_and_the_old_one_drops_into_the_room(int wornBefore, bool oldComesBack)
    {
        var room = new AttachRoom();
        // Registered for index 0 as well, so in that case the absence of a returned garment cannot
        // come from a missing template.
        room.GarmentTemplate(wornBefore);
        var girl = room.Character("Girl", new Vector2(3f, FloorTop), WithBody);
        girl.NuvaSave.My_CharacterData.ID_skin = wornBefore;
        Finder(girl).TryAttach();
        var shirt = room.Garment(4, new Vector2(-4f, FloorTop));
        room.Settle(0.5f);
        var body = girl.Node.Find("Body")!.GetComponent<BaseControl>()!;

        // The body base is 1.5 above the character's foot, so the shirt is let go 0.1 over it.
        room.DragFootTo(shirt, new Vector2(3f, FloorTop + 1.6f), pickHeight: 0.2f);
        room.Host.StepFrames(2);

        Assert.True(shirt.Node.IsDestroyed);
        Assert.Equal(4, girl.NuvaSave.My_CharacterData.ID_skin);
        Assert.Equal("fushi4", girl.Node.GetComponent<SkeletonAnimator>()!.Skeleton!.Skin!.Name);
        Assert.Contains("sfx13", room.SoundsPlayed());
        // The worn shirt is destroyed and must not stay listed on the body, although it was
        // dropped there.
        Assert.Empty(body.VisibleDatas);
        // For a second the body takes no more clothes.
        var another = room.Garment(5, new Vector2(-6f, FloorTop));
        Assert.False(Finder(another).BaseConditionCheck(body));
        // Steps past the one-second pause, after which the same check on the same garment
        // succeeds.
        room.Settle(1.1f);
        Assert.True(Finder(another).BaseConditionCheck(body));

        var all = new List<NuvaObject>();
        room.World.FindComponents(all);
        // A returned garment is recognised by its template path: skin 2 gives "Prefabs/307".
        var comeBack = all.Where(o => o.Node.TemplatePath == "Prefabs/" + (305 + wornBefore)).ToList();
        Assert.Equal(oldComesBack ? 1 : 0, comeBack.Count);
        if (!oldComesBack) return;
        var old = comeBack[0];
        Assert.NotEqual(0, old.NuvaSave.ObjectID);
        // The returned garment needs an identity of its own; objects whose ObjectID is 0 are left
        // out of the comparison.
        Assert.DoesNotContain(all, o => o != old && o.NuvaSave.ObjectID == old.NuvaSave.ObjectID && o.NuvaSave.ObjectID != 0);
        Assert.NotNull(Finder(old).CurrentAttachment);
        Assert.False(Finder(old).CurrentAttachment!.MyBaseAttributes.IsBody);
    }

    [Fact]
    public void A_prop_with_three_pictures_shows_the_held_one_the_hanging_one_on_a_hook_and_the_stacked_one_elsewhere()
    {
        var room = new AttachRoom();
        var hook = room.Furniture("Hook", new Vector2(3f, 1f), 0.6f, setup: b => b.MyBaseAttributes.IsHanger = true);
        Sprite held = Picture("held", 0.6f, 1.2f), hanging = Picture("hanging", 0.5f, 1.5f), stacked = Picture("stacked", 0.9f, 0.3f);
        var bag = room.Prop("Bag", new Vector2(-3f, FloorTop), 0.9f, 0.3f, n =>
        {
            var foot = n.Find("Bottom")!;
            foot.AddComponent<SpriteRenderer>().Sprite = stacked;
            var change = foot.AddComponent<StateChangeControl>();
            change.SelectionSprite = held;
            change.HangSprite = hanging;
            change.StackSprite = stacked;
        }, f => f.IsHang = true);
        var foot = bag.Node.Find("Bottom")!;
        foot.AddComponent<PolygonCollider2D>();
        // The box from Prop has a fixed size, so a polygon collider takes its place and the
        // outline can follow each picture.
        room.Host.World.Destroy(foot.GetComponent<BoxCollider2D>());
        Finder(bag).TryAttach();
        room.Settle(0.5f);
        var picture = foot.GetComponent<SpriteRenderer>()!;
        // Looks the collider up on each call, so every check measures the current outline.
        float Outline() => foot.GetComponent<PolygonCollider2D>()!.Bounds.Size.Y;

        room.PickUp(new Vector2(-3f, FloorTop + 0.15f));
        Assert.Same(held, picture.Sprite);
        Assert.Equal(1.2f, Outline(), 3);

        room.CarryTo(new Vector2(-2.98f, FloorTop + 0.15f), new Vector2(3f, 1.2f));
        room.Settle();
        Assert.Same(hook, Finder(bag).CurrentAttachment);
        // The bag has IsHang set and the hook IsHanger; on the floor, which is no hanger, the
        // stacked picture returns.
        Assert.Same(hanging, picture.Sprite);
        Assert.Equal(1.5f, Outline(), 3);

        room.DragFootTo(bag, new Vector2(0f, FloorTop + 0.2f), pickHeight: 0.5f);
        room.Settle();
        Assert.Same(room.Floor, Finder(bag).CurrentAttachment);
        Assert.Same(stacked, picture.Sprite);
        Assert.Equal(0.3f, Outline(), 3);
    }
}
