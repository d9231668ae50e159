/*
 * Drags the swimmer onto the bath's water and away again in a simulated room, checking after the
 * first drag its attachment and its place in the draw order, and after the second that it no
 * longer belongs to the bath.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>Bath time in the navy-style room: the swimmer put into the bath stays in the water, behind the tub's front.</summary>
public class BathTimeTests
{
    private const int Bath = 200085, Water = 200086, Soak = 200199, Swimmer = 200304;

    [Fact]
    public void The_swimmer_put_into_the_bath_stands_in_the_water_behind_the_tubs_front_and_comes_out_when_lifted()
    {
        var game = new RoomGame().Open(NavyRoom.SceneIndex);
        var bath = game.Object(Bath);
        var water = game.Base(Bath, Water);
        game.LookAt(bath.Node.Position.X);
        var swimmer = game.Object(Swimmer);

        game.Drag(swimmer, RoomGame.XY(water.Node.Position) + new Vector2(0.4f, 0.3f));

        // The drop is aimed near the water base, yet the swimmer must attach to the bath's
        // separate soak base.
        Assert.Same(game.Base(Bath, Soak), RoomGame.Finder(swimmer).CurrentAttachment);
        var list = game.Host.Draw();
        int picture = game.Host.DrawIndexOf(bath.Node.FindChild("Picture")!.GetComponent<SpriteRenderer>()!);
        int front = game.Host.DrawIndexOf(bath.Node.FindChild("Front")!.GetComponent<SpriteRenderer>()!);
        for (int i = 0; i < list.World.Length; i++)
        {
            // Entries are matched through the emitter's parents, so parts drawn by the swimmer's
            // child nodes are checked too.
            if (list.World[i].Emitter?.Node.GetComponentInParent<NuvaObject>() != swimmer) continue;
            Assert.InRange(i, picture + 1, front - 1);
        }

        game.Drag(swimmer, RoomGame.XY(bath.Node.Position) + new Vector2(-4f, 0f));
        Assert.NotSame(bath, RoomGame.Finder(swimmer).CurrentAttachment!.NuvaObject);
    }
}
