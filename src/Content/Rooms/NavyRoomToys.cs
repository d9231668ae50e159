using System.Numerics;

namespace Nuva.Content.Rooms;

/// <summary>The navy-style room's toys laid out over its plan: a lollipop stand that never runs out, between the bunk and the bookcase. Identities 2007xx.</summary>
public static class NavyRoomToys
{
    public static void Lay(RoomPlan room) => room.LollipopStand(200700, new Vector2(-12.77f, 2.4f), ToyProps.Lollipop);
}
