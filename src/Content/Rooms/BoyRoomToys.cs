using System.Numerics;

namespace Nuva.Content.Rooms;

/// <summary>
/// More of the boy's room's mechanical toys, laid out over its plan: the rocking horse by the toy crate with a
/// pinwheel beside it, a lever between the trampoline and the slide, the bear night-light between the slide and
/// the bed, and a snow globe on the
/// floor of the play corner, a wind-up bird by the toy crate; in the kitchen an oven built into the counter, and
/// a microwave on a wall shelf over the snack corner, and cupboards in the counter and the sink that open. Identities 3007xx.
/// </summary>
public static class BoyRoomToys
{
    /// <summary>The kitchen counter the oven is built into, and the sink.</summary>
    private const int KitchenCounter = 300070, KitchenSink = 300077;

    public static void Lay(RoomPlan room)
    {
        var front = room.Furniture[2]["Strip"];
        room.RockingHorse(300701, new Vector2(-32.4f, 2.4f), 300702);
        room.Pinwheel(300700, new Vector2(-30.35f, 2.4f));
        room.Lever(300705, new Vector2(-24.6f, 2.4f));
        room.BearLamp(300704, new Vector2(-11.2f, 2.45f));
        room.Put(ToyProps.SnowGlobe, 300713, front, -16.9f, -0.3f);
        room.Put(ToyProps.WindUpBird, 300714, front, -36.3f, -0.3f);
        // The oven takes the counter's left cupboard.
        var counter = room.Furniture.First(f => f.ObjectID == KitchenCounter);
        room.Oven(300720, counter, new Vector2(-2.1f, 0.24f), 300721);
        room.Microwave(300722, new Vector2(27.3f, 6.6f), 300723);
        // The counter's other two cupboards and the sink's pair open too.
        var cupboard = room.Cupboard(300724, counter, new Vector2(0f, 0.24f), new Vector2(2f, 1.76f), "furniture/cupboard_open_counter_orange", 300725);
        room.Put(BoyProps.Cereal, 300244, cupboard["Inside"]);
        room.Cupboard(300726, counter, new Vector2(2.1f, 0.24f), new Vector2(2f, 1.76f), "furniture/cupboard_open_counter_sky", 300727);
        var sink = room.Furniture.First(f => f.ObjectID == KitchenSink);
        room.Cupboard(300728, sink, new Vector2(-0.91f, 0.44f), new Vector2(1.7f, 1.46f), "furniture/cupboard_open_sink_teal", 300729);
        room.Cupboard(300730, sink, new Vector2(0.91f, 0.44f), new Vector2(1.7f, 1.46f), "furniture/cupboard_open_sink_orange", 300731);
    }
}
