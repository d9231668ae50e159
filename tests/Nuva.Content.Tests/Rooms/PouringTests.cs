using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>Pouring in the princess room with a real finger: the teapot and the bottles over the cups.</summary>
public class PouringTests
{
    private static Placement Placed(Placeable what) =>
        RoomList.Find(PrincessRoom.SceneIndex)!.Plan.Placements.Single(p => p.What == what);

    /// <summary>How many quads the pouring stream draws this frame.</summary>
    private static int StreamQuads(RoomGame game)
    {
        var list = game.Host.Draw();
        int n = 0;
        for (int i = 0; i < list.World.Length; i++)
            if (list.World[i].Emitter is PourStream) n++;
        return n;
    }

    /// <summary>The top of the cup's picture: its rim.</summary>
    private static Vector2 Rim(NuvaObject cup)
    {
        var (min, max) = cup.Bottom.GetComponent<SpriteRenderer>()!.Bounds;
        return new Vector2((min.X + max.X) / 2f, max.Y);
    }

    /// <summary>
    /// Picks the pourer up and holds it so that its pouring point rests high over <paramref name="spout"/>, out of
    /// any cup's reach; then the finger comes down so that the point reaches <paramref name="spout"/>. Returns the
    /// finger and where the pouring point was when the pour began.
    /// </summary>
    private static (Vector2 Finger, Vector2 Began) PourAt(RoomGame game, NuvaObject bottle, Vector2 spout)
    {
        var pouring = bottle.GetNuvaFunction<BottleControl>()!;
        var grip = game.Grip(bottle);
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, RoomGame.Frame);
        var above = spout + new Vector2(0f, 2f);
        var finger = grip;
        for (int i = 0; i < 8; i++)
        {
            finger += above - RoomGame.XY(pouring.PouringPoint!.Position);
            game.Host.MoveWorld(0, finger);
            game.Host.StepFrames(20, RoomGame.Frame);
        }
        Assert.True(Vector2.Distance(above, RoomGame.XY(pouring.PouringPoint!.Position)) < 0.02f, "the finger did not bring the spout over the cup");
        Assert.False(pouring.IsPouring, "it pours high over the cup");

        finger += spout - above;
        game.Host.MoveWorld(0, finger);
        Assert.True(game.Host.StepUntil(() => pouring.IsPouring, 0.5f, RoomGame.Frame), "held over the cup, it does not pour");
        return (finger, RoomGame.XY(pouring.PouringPoint!.Position));
    }

    /// <summary>Whether <paramref name="point"/> lies in the narrow band at a cup's liquid where pours used to be caught.</summary>
    private static bool InOldBand(WaterFillControl liquid, Vector2 point)
    {
        var at = RoomGame.XY(liquid.Node.Position);
        return MathF.Abs(point.X - at.X) <= liquid.FullSize.X / 2f && MathF.Abs(point.Y - at.Y) <= 0.2f;
    }

    public static TheoryData<string, string, float, float> Pours() => new()
    {
        // The spout well above the rim, over the middle of the cup.
        { nameof(PrincessProps.Teapot), nameof(PrincessProps.CupHeart), 0f, 0.6f },
        // Beside the rim rather than over it.
        { nameof(PrincessProps.Teapot), nameof(PrincessProps.CupHeart), -0.45f, 0.5f },
        // A bottle need not be pushed into the cup: held over it, it pours.
        { nameof(PrincessProps.JuiceBottle), nameof(PrincessProps.CupGold), 0.1f, 0.4f },
        { nameof(PrincessProps.MilkJug), nameof(PrincessProps.CupTall), 0.3f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void Held_over_a_cup_near_its_rim_a_pourer_fills_it_and_the_stream_is_drawn_only_while_it_fills(string pourer, string cupName, float dx, float dy)
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var bottleSpec = (PropSpec)typeof(PrincessProps).GetField(pourer)!.GetValue(null)!;
        var cupSpec = (PropSpec)typeof(PrincessProps).GetField(cupName)!.GetValue(null)!;
        var bottle = game.Object(Placed(bottleSpec).ObjectID);
        var cup = game.Object(Placed(cupSpec).ObjectID);
        var pouring = bottle.GetNuvaFunction<BottleControl>()!;
        var liquid = cup.Node.GetComponentInChildren<WaterFillControl>()!;
        game.LookAt((bottle.Node.Position.X + cup.Node.Position.X) / 2f);
        Assert.False(liquid.IsFilled);
        var (finger, began) = PourAt(game, bottle, Rim(cup) + new Vector2(dx, dy));
        Assert.False(InOldBand(liquid, began), $"the pour began at {began}, pushed into the cup");
        Assert.Equal(0, StreamQuads(game));

        // It tilts for 29/45 of a second, then the cup fills and the liquid is seen running into it.
        Assert.True(game.Host.StepUntil(() => liquid.IsFilled, 1f, RoomGame.Frame), "the cup was not filled");
        Assert.True(StreamQuads(game) > 0, "no stream runs into the cup");
        game.Host.StepSeconds(0.5f, RoomGame.Frame);
        Assert.True(StreamQuads(game) > 0, "the stream stopped before the cup was full");
        Assert.True(liquid.Level > 0f);
        game.Host.StepSeconds(0.6f, RoomGame.Frame);
        Assert.Equal(liquid.FullSize.Y, liquid.Level);
        Assert.Equal(0, StreamQuads(game));
        Assert.Equal(pouring.LiquidColor, liquid.Node.GetComponent<SpriteRenderer>()!.Color);

        // The next pour finds the cup full: nothing runs into it.
        Assert.True(game.Host.StepUntil(() => !pouring.IsPouring, 3f, RoomGame.Frame));
        Assert.True(game.Host.StepUntil(() => pouring.IsPouring, 0.5f, RoomGame.Frame));
        game.Host.StepSeconds(1f, RoomGame.Frame);
        Assert.Equal(0, StreamQuads(game));
        game.Host.ReleaseWorld(0, finger);
        game.Host.StepSeconds(2f, RoomGame.Frame);
    }

    [Fact]
    public void A_stream_stops_when_the_bottle_is_carried_away_from_the_cup_or_put_down()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var bottle = game.Object(Placed(PrincessProps.Teapot).ObjectID);
        var cup = game.Object(Placed(PrincessProps.CupHeart).ObjectID);
        var pouring = bottle.GetNuvaFunction<BottleControl>()!;
        var liquid = cup.Node.GetComponentInChildren<WaterFillControl>()!;
        game.LookAt(cup.Node.Position.X);
        var (finger, _) = PourAt(game, bottle, Rim(cup) + new Vector2(0f, 0.4f));
        Assert.True(game.Host.StepUntil(() => liquid.IsFilled, 1f, RoomGame.Frame));
        Assert.True(StreamQuads(game) > 0);

        // Carried two units aside mid-pour, the stream does not stretch after the cup.
        finger += new Vector2(-2f, 0.5f);
        game.Host.MoveWorld(0, finger);
        game.Host.StepFrames(3, RoomGame.Frame);
        Assert.Equal(0, StreamQuads(game));
        Assert.False(pouring.Stream!.IsPouring);
        game.Host.ReleaseWorld(0, finger);
        game.Host.StepSeconds(2f, RoomGame.Frame);
        Assert.Equal(0, StreamQuads(game));
    }
}
