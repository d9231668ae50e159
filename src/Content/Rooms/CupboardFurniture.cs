using System.Numerics;
using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>
/// A cupboard door painted on a piece of furniture (a kitchen counter, a sink) that opens: a tap on the painted
/// door swings it open onto the cupboard's inside, whose floor takes a few small things; a tap on the open
/// cupboard shuts it with them inside, out of sight.
/// </summary>
public static class CupboardFurniture
{
    /// <summary>How high above the door's bottom edge the cupboard's floor lies, and how far in from its sides things stand.</summary>
    public const float FloorHeight = 0.12f, SideMargin = 0.15f;

    /// <summary>
    /// The cupboard behind the door painted on <paramref name="under"/> whose bottom edge's middle is
    /// <paramref name="door"/> from the piece's root, <paramref name="size"/> big; <paramref name="open"/> is the
    /// open cupboard's picture (standing on the same point), <paramref name="insideId"/> the base of its floor.
    /// </summary>
    public static FurniturePlan Cupboard(this RoomPlan room, int objectId, FurniturePlan under, Vector2 door, Vector2 size, string open, int insideId)
    {
        var at = under.Position + door;
        // A hair below the piece's foot: the open cupboard draws over the painted door.
        var foot = new Vector2(0f, under.Position.Y + under.Foot.Y - 0.05f - at.Y);
        var width = size.X - 2f * SideMargin;
        return room.Add(new FurniturePlan(objectId, "Cupboard" + objectId, at)
            .FootAt(foot)
            .Picture("Open", room.Art(open))
            .Base(new BaseSpec(insideId, "Inside", new Vector2(0f, FloorHeight), width).Catch(0.2f, size.Y - FloorHeight)
                .Inherits().SizeLimit(width, size.Y - FloorHeight).Holds(2))
            .Rig(root =>
            {
                var shown = ToyFurniture.Touchable(root, "Open");
                root.FindChild("Inside")!.SetParent(shown, true);
                var shut = PlayFurniture.TapZone(root, "Closed", root.Position + new Vector3(0f, size.Y / 2f, 0f), size);
                PlayFurniture.OpensAndShuts(root, shown, shut, shown.FindChild("Inside")!.GetComponent<BaseControl>());
            }));
    }
}
