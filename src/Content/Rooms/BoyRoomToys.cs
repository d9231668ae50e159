using System.Numerics;

namespace Nuva.Content.Rooms;

/// <summary>
/// More of the boy's room's mechanical toys, laid out over its plan: the rocking horse by the toy crate with a
/// pinwheel beside it, a lever and the bear night-light between the slide and the bed, and a snow globe on the
/// floor of the play corner. Identities 3007xx.
/// </summary>
public static class BoyRoomToys
{
    public static void Lay(RoomPlan room)
    {
        var front = room.Furniture[2]["Strip"];
        room.RockingHorse(300701, new Vector2(-32.4f, 2.4f), 300702);
        room.Pinwheel(300700, new Vector2(-30.35f, 2.4f));
        room.Lever(300705, new Vector2(-13.4f, 2.4f));
        room.BearLamp(300704, new Vector2(-11.2f, 2.45f));
        room.Put(ToyProps.SnowGlobe, 300713, front, -16.9f, -0.3f);
    }
}
