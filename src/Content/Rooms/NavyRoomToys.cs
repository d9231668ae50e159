using System.Numerics;

namespace Nuva.Content.Rooms;

/// <summary>The navy-style room's toys laid out over its plan: an engine lever between the bunk and the bookcase. Identities 2007xx.</summary>
public static class NavyRoomToys
{
    public static void Lay(RoomPlan room) => room.Lever(200700, new Vector2(-12.6f, 2.4f), minAngle: -60f, maxAngle: 60f);
}
