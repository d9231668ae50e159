using Nuva.Content.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The sun turns the room to night wherever the child is in the room: at either end a tap on it works.</summary>
public class SunReachTests
{
    public static TheoryData<int, bool> RoomEnds()
    {
        var data = new TheoryData<int, bool>();
        foreach (var r in RoomList.All)
        {
            data.Add(r.SceneIndex, true);
            data.Add(r.SceneIndex, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RoomEnds))]
    public void At_either_end_of_a_room_a_tap_on_the_sun_turns_it_to_night_and_stays_in_the_room(int scene, bool leftEnd)
    {
        var game = new RoomGame().Open(scene);
        game.LookAt(leftEnd ? float.MinValue : float.MaxValue);
        game.Host.Step(RoomGame.Frame);
        var sun = game.World.FindComponent<SunControl>()!;

        game.Host.TapWorld(RoomGame.XY(sun.Node.Position));
        game.Host.StepSeconds(0.3f, RoomGame.Frame);

        Assert.False(sun.IsDay, $"the sun at {sun.Node.Position} did not take the tap");
        Assert.False(LoadingCtrl.Instance!.Loading, "the tap on the sun left the room");
    }
}
