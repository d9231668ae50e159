using System.Numerics;

namespace Nuva.Content.Rooms;

/// <summary>
/// A room's wall clock: a prop hanging from a nail on the wall by the point "hang" of its picture, telling the
/// time (<see cref="TellsTheTime"/>). A child can take it down, carry it about and hang it back on its nail.
/// Each room draws its own under the same names: "props/wall_clock" (the clock without its hands),
/// "parts/wall_clock_hour", "parts/wall_clock_minute", "parts/wall_clock_bird" and "furniture/nail".
/// The clocks are templates "Prefabs/590" to "Prefabs/599", one per room.
/// </summary>
public static class ClockOnTheWall
{
    /// <summary>The wall clock template <paramref name="number"/> drawn by the room's art under <paramref name="prefix"/>.</summary>
    public static PropSpec Clock(int number, string prefix)
    {
        var sprite = prefix + "props/wall_clock";
        float hangAt = RoomArt.Spot(sprite, "hang").Position.Y / RoomArt.Size(sprite).Y;
        return PropKinds.Hanging(number, "WallClock", sprite, hangAt)
            .With(new TellsTheTime(prefix + "parts/wall_clock_hour", prefix + "parts/wall_clock_minute", prefix + "parts/wall_clock_bird"));
    }

    /// <summary>
    /// Knocks a nail (<paramref name="nailId"/>, its hook <paramref name="hookId"/>) into the wall at
    /// <paramref name="nail"/> and hangs <paramref name="clock"/> on it as <paramref name="clockId"/>.
    /// </summary>
    public static Placement WallClock(this RoomPlan room, PropSpec clock, int clockId, int nailId, int hookId, Vector2 nail) =>
        room.Put(clock, clockId, room.Nail(nailId, hookId, nail)["Hook"]);

    /// <summary>
    /// A nail in the wall at <paramref name="at"/> (identity <paramref name="nailId"/>, its hook
    /// <paramref name="hookId"/>, drawn by the room's "furniture/nail"): one hanging thing hangs there.
    /// </summary>
    public static FurniturePlan Nail(this RoomPlan room, int nailId, int hookId, Vector2 at) => room.Add(new FurniturePlan(nailId, "Nail", at)
        .Picture("Picture", room.Art("furniture/nail"))
        .Base(new BaseSpec(hookId, "Hook", Vector2.Zero, Furnish.HookCatchWidth)
            .Catch(Furnish.HookCatchBelow, Furnish.HookCatchAbove).Hook().Holds(1)));
}
