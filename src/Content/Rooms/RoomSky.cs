using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// A room's sun and moon and its day and night pictures: the sun rides an arc high on the wall, following the
/// camera along the room; a tap sets it and brings up the moon, blends the room's light to its night colour and
/// cross-fades the pictures seen by day (<see cref="Days"/>) with those seen by night (<see cref="Nights"/>).
/// A room names its own: the sun's identity, the orbit's height and radius, its colours, where the sun may be tapped and the pieces.
/// </summary>
public sealed record RoomSky(int ObjectID, float CenterY, float Radius, Color DayColor, Color NightColor, float[] ActiveRanges,
    IReadOnlyList<ShellPiece> Days, IReadOnlyList<ShellPiece> Nights)
{
    /// <summary>The sun's and the moon's pictures are drawn over the wall and its windows, behind the furniture.</summary>
    public const int Order = 30;

    private const float BodyScale = 0.55f;

    /// <summary>A piece's sprite path: one of the room's own pictures, otherwise a shared sky picture ("Fx/sky/...") as it stands.</summary>
    private static string PathOf(RoomPlan room, string sprite) => RoomArt.Has(room.Art(sprite)) ? room.Art(sprite) : sprite;

    /// <summary>Builds the sun, the moon and both groups of pictures into the loaded room.</summary>
    public void Build(World world, RoomPlan room)
    {
        var days = new List<SpriteRenderer>();
        var nights = new List<SpriteRenderer>();
        world.Build("DayAndNight", root =>
        {
            foreach (var (pieces, into) in new[] { (Days, days), (Nights, nights) })
                foreach (var s in pieces)
                {
                    var n = root.CreateChild(s.Name);
                    n.Position = new Vector3(s.At, GlobalParameter.Depth);
                    var r = n.AddComponent<SpriteRenderer>();
                    r.Sprite = world.Resources.Load<Sprite>(PathOf(room, s.Sprite));
                    r.SortingLayer = Nuva.Platform.Rendering.SortingLayers.Background;
                    r.SortingOrder = s.Order;
                    // The night pictures wait unseen until the first night.
                    if (into == nights) r.Color = new Color(1f, 1f, 1f, 0f);
                    into.Add(r);
                }

            var centre = root.CreateChild("SunCentre");
            centre.Position = new Vector3(0f, CenterY, GlobalParameter.Depth);
            var sunNode = root.CreateChild("Sun");
            sunNode.Position = new Vector3(0f, CenterY + Radius, GlobalParameter.Depth);
            var sun = Body(world, sunNode, "SunPicture", IslandArt.Prefix + "sun");
            var moon = Body(world, sunNode, "MoonPicture", IslandArt.Prefix + "moon");
            moon.SetActive(false);
            sunNode.Layer = Layers.Selection;
            sunNode.AddComponent<CircleCollider2D>().Radius = 1.0f;
            sunNode.AddComponent<NuvaObject>().NuvaSave = new ObjectSaveData { ObjectID = ObjectID };
            sunNode.AddComponent<TouchControl>().CallbackOnly = true;
            var control = sunNode.AddComponent<SunControl>();
            control.DayColor = DayColor;
            control.NightColor = NightColor;
            control.CenterPoint = centre;
            control.Radius = Radius;
            control.Sun = sun;
            control.Moon = moon;
            control.Days = days.ToArray();
            control.Nights = nights.ToArray();
            control.ActiveRanges = ActiveRanges;
        });
    }

    private static Node Body(World world, Node parent, string name, string sprite)
    {
        var n = parent.CreateChild(name);
        n.LocalScale = new Vector3(BodyScale, BodyScale, 1f);
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = world.Resources.Load<Sprite>(sprite);
        r.SortingLayer = Nuva.Platform.Rendering.SortingLayers.Background;
        r.SortingOrder = Order;
        return n;
    }
}
