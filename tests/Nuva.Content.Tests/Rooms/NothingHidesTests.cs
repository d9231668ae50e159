/*
 * Drops things by furniture and presses on awkward shapes in the princess room, checking the
 * result through the draw list and the input picker. The drop test drags an object, lets it
 * settle, draws a frame and compares the object's box with the sprites that come later in drawing
 * order. The fingertip tests turn a world point into a screen point and ask InputManager what it
 * picks there. The view is moved to the spot first, because both dragging and picking go through
 * the screen.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// Things let go of in the air above furniture that does not take them fall to the floor; wherever they land,
/// they stay in sight: no piece of furniture drawn after them covers them.
/// </summary>
public class NothingHidesTests
{
    private static RoomPlan Plan => RoomList.Find(PrincessRoom.SceneIndex)!.Plan;

    private const int Armchair = 100072, Throne = 100070, Bed = 100060, Drawers = 100080, Wardrobe = 100088;
    private const int Leo = 100271;

    /// <summary>
    /// Heights are relative to the top edge of the furniture's picture: with a top at y 3, 0.6 lets
    /// go at 3.6 and -1.0 at 2, in front of the picture rather than above it.
    /// </summary>
    public static TheoryData<string, int, float> Drops() => new()
    {
        // what, over which furniture, how far above the furniture's top it is let go
        { nameof(PrincessProps.Apple), Armchair, 0.6f },
        { nameof(PrincessProps.Crown), Throne, 0.8f },
        { nameof(PrincessProps.Doll), Bed, 0.5f },
        { nameof(PrincessProps.Teddy), Wardrobe, 0.5f },
        { nameof(PrincessProps.Ball), Drawers, -1.0f },
        { "Leo", Drawers, 0.3f },
        { "Leo", Armchair, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void What_falls_behind_furniture_lands_where_it_is_seen(string what, int over, float aboveTop)
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        // Leo is a character, so no placement's Prop carries the name and the identity is given
        // directly. For a prop, the first placement with that name is used.
        int id = what == "Leo" ? Leo : Plan.Placements.First(p => p.Prop?.Name == what).ObjectID;
        var thing = game.Object(id);
        var furniture = game.Object(over);
        var foot = RoomGame.XY(furniture.Bottom.Position);
        game.LookAt(foot.X);

        var top = furniture.Node.FindChild("Picture")!.GetComponent<SpriteRenderer>()!.Bounds.Max.Y;
        game.Drag(thing, new Vector2(foot.X + 0.2f, top + aboveTop), settleSeconds: 2.5f);

        var list = game.Host.Draw();
        var (first, box) = Drawn(list, thing);
        float area = (box.Max.X - box.Min.X) * (box.Max.Y - box.Min.Y);
        var world = list.World;
        // Only quads later in the list can paint over the thing, so the scan starts after its
        // first quad.
        for (int i = first + 1; i < world.Length; i++)
        {
            var by = world[i].Emitter?.Node;
            var owner = by?.GetComponentInParent<NuvaObject>();
            // Objects with a FindControl are passed over, as are quads without an owner and those
            // that are not sprites; what remains can count as covering.
            if (owner == null || owner.GetNuvaFunction<FindControl>() != null || world[i].Kind != DrawKind.Sprite) continue;
            var (min, max) = world[i].Bounds;
            // Width and height of the overlap turn negative when the boxes are apart. Both signs
            // are tested because two negatives would multiply to a positive area. For a thing of
            // area 1, an overlap of 0.8 by 0.5 (0.4) passes and 0.8 by 0.7 (0.56) fails. Each quad
            // is measured on its own.
            float w = MathF.Min(box.Max.X, max.X) - MathF.Max(box.Min.X, min.X);
            float h = MathF.Min(box.Max.Y, max.Y) - MathF.Max(box.Min.Y, min.Y);
            Assert.False(w > 0 && h > 0 && w * h > 0.5f * area,
                $"'{thing.Node.Name}' at {thing.Bottom.Position} is covered by '{by!.Name}' of '{owner.Node.Name}', drawn after it");
        }
        // Being visible is not enough: the thing must also have come to rest on some base.
        Assert.NotNull(RoomGame.Finder(thing).CurrentAttachment);
    }

    /// <summary>The first of the object's quads in drawing order and the box all of them cover.</summary>
    private static (int First, (Vector2 Min, Vector2 Max) Box) Drawn(DrawList list, NuvaObject o)
    {
        int first = -1;
        // The extremes start reversed so that the first quad's bounds replace them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var world = list.World;
        for (int i = 0; i < world.Length; i++)
        {
            var n = world[i].Emitter?.Node;
            if (n == null || n.GetComponentInParent<NuvaObject>() != o) continue;
            if (first < 0) first = i;
            var (a, b) = world[i].Bounds;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        // With no quad found the box would still hold its reversed extremes and the caller's area
        // would mean nothing.
        Assert.True(first >= 0, $"'{o.Node.Name}' draws nothing");
        return (first, (min, max));
    }
}

/// <summary>Small and holey things are taken by a fingertip, not only by a point exactly on their outline.</summary>
public class FingertipTests
{
    private static RoomPlan Plan => RoomList.Find(PrincessRoom.SceneIndex)!.Plan;

    [Fact]
    public void A_press_on_the_sunglasses_bridge_takes_the_glasses()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var glasses = game.Object(Plan.Placements.First(p => p.Prop == PrincessProps.HeartSunglasses).ObjectID);
        game.LookAt(glasses.Node.Position.X);
        var (min, max) = glasses.Bottom.GetComponent<SpriteRenderer>()!.Bounds;
        // Halfway across and six tenths of the way up: a picture from y 1 to y 2 is pressed at
        // 1.6.
        var bridge = new Vector2((min.X + max.X) / 2f, min.Y + (max.Y - min.Y) * 0.6f);

        Assert.Same(glasses.GetNuvaFunction<TouchControl>(), InputManager.Instance!.PickObject(game.Host.WorldToScreen(bridge)));
    }

    [Fact]
    public void A_press_inside_the_washstand_taps_curve_takes_the_tap()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var sink = game.Object(100100);
        var tap = sink.Node.FindChild("Tap")!;
        game.LookAt(tap.Position.X);
        var (min, max) = tap.GetComponent<SpriteRenderer>()!.Bounds;
        var curve = (min + max) / 2f;

        // The expected control is the one on the tap's own node, so a pick that lands on another
        // control, such as one on the washstand, fails.
        Assert.Same(tap.GetComponent<TouchControl>(), InputManager.Instance!.PickObject(game.Host.WorldToScreen(curve)));
    }
}
