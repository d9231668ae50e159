using System.Numerics;

namespace Nuva.Content.Rooms;

/// <summary>
/// The boy's room's mechanical toys, laid out over its plan: a pinwheel by the door, the rocking horse in the
/// play corner with the dancing pad on its rug, the music wheel by the beanbag, the bear night-light by the bed,
/// the claw machine between the desk and the sofa, a UFO under the ceiling of the games corner and
/// a lollipop stand by the snack table; a jack-in-the-box in the toy crate, a picture block on the rug, a snow
/// globe on the sofa and a star lamp on the desk. Identities 3007xx.
/// </summary>
public static class BoyRoomToys
{
    /// <summary>The pieces of the room's plan the toys go in: the toy crate, the desk and the sofa.</summary>
    private const int Crate = 300020, Desk = 300047, Sofa = 300060;

    public static void Lay(RoomPlan room)
    {
        var front = room.Furniture[2]["Strip"];
        Surface Of(int id, string name) => room.Furniture.Single(f => f.ObjectID == id)[name];

        room.Pinwheel(300700, new Vector2(-39.6f, 2.4f));
        room.RockingHorse(300701, new Vector2(-31.0f, 2.4f), 300702);
        room.MusicWheel(300703, new Vector2(-16.2f, 2.4f));
        room.BearLamp(300704, new Vector2(-11.3f, 2.45f));
        room.ClawMachine(300705, new Vector2(10.5f, 2.45f), 300706, ToyProps.Prizes);
        room.DancingPad(300707, new Vector2(-24.0f, 2.4f), 300708);
        room.Ufo(300709, new Vector2(27.6f, 12.2f));
        room.LollipopStand(300710, new Vector2(28.7f, 2.4f), ToyProps.Lollipop);

        room.Put(ToyProps.JackBox, 300711, Of(Crate, "Inside"), 0f, 0.4f);
        room.Put(ToyProps.PictureBlock, 300712, front, -20.6f, -0.3f);
        room.Put(ToyProps.SnowGlobe, 300713, Of(Sofa, "Seat"), 1.7f);
        room.Put(ToyProps.StarLamp, 300714, Of(Desk, "Top"), 1.85f);
    }
}
