using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Platform;

namespace Nuva.Content.Rooms;

/// <summary>The three floor strips of a room, back to front, as surfaces to put things on.</summary>
public sealed record FloorStrips(Surface Back, Surface Middle, Surface Front);

/// <summary>
/// The shape every room is laid in: the line where its wall meets its floor, its ceiling, the three floor strips
/// in front of the wall, the wall itself (wallpapers side by side, posts over them, the wainscot, floor and
/// ceiling trims) and a sky seen through its windows. A room's plan names only what is its own: its
/// wallpapers and where they meet, its windows, its stars, its identities.
/// </summary>
public static class RoomShape
{
    /// <summary>The line the furniture stands on and the wall meets the floor.</summary>
    public const float FloorTop = 2.6f;

    /// <summary>The top of the view: the camera looks at the room from 0 to twice its half-height.</summary>
    public const float Ceiling = 15.36f;

    /// <summary>Where the posts between wallpapers start: above the wainscot.</summary>
    private const float PostFoot = FloorTop + 2.9f, PostHalfWidth = 0.56f;

    /// <summary>
    /// The floor: three strips from the wall's foot down to the room's front edge, the first furniture of the
    /// room. Their identities are <paramref name="first"/> to <paramref name="first"/> + 5: each strip, then its base.
    /// </summary>
    public static FloorStrips StandardFloor(this RoomPlan room, int first)
    {
        int strips = room.Furniture.Count;
        room.Floor(
            (first, first + 1, FloorTop - 0.05f, 1.85f),
            (first + 2, first + 3, 1.85f, 1.15f),
            (first + 4, first + 5, 1.15f, 0.45f));
        return new FloorStrips(room.Furniture[strips]["Strip"], room.Furniture[strips + 1]["Strip"], room.Furniture[strips + 2]["Strip"]);
    }

    /// <summary>
    /// The wall from the room's left edge to its right: <paramref name="papers"/> side by side, each from where
    /// the one before it ends (at <paramref name="joins"/>), drawing over the last tile's overhang of the one
    /// before; then the wainscot, the floor and the ceiling along the whole width.
    /// </summary>
    public static void PaintWalls(this RoomPlan room, string[] papers, float[] joins)
    {
        if (papers.Length != joins.Length + 1) throw new ArgumentException($"{papers.Length} wallpapers need {papers.Length - 1} joins, not {joins.Length}", nameof(joins));
        for (int w = 0; w < papers.Length; w++)
        {
            float from = w == 0 ? room.Left : joins[w - 1], to = w == joins.Length ? room.Right : joins[w];
            room.PaintTiles("Wall" + w, papers[w], from, to, FloorTop, Ceiling, order: w);
        }
        room.PaintRow("Wainscot", "shell/wainscot", FloorTop, order: 6);
        room.PaintRow("Floor", "shell/floor", FloorTop, order: 7);
        room.PaintRow("Ceiling", "shell/ceiling", Ceiling, order: 8);
    }

    /// <summary>Posts (or pilasters) of <paramref name="sprite"/> standing on the wainscot up to the ceiling, centred on each of <paramref name="xs"/>.</summary>
    public static void PaintPosts(this RoomPlan room, string name, string sprite, params float[] xs)
    {
        foreach (var x in xs)
            room.PaintTiles(name, sprite, x - PostHalfWidth, x + PostHalfWidth, PostFoot, Ceiling, order: 5);
    }

    /// <summary>The room's windows as seen by day, <paramref name="sprite"/> centred on each of <paramref name="windows"/>.</summary>
    public static void PaintWindows(this RoomPlan room, string sprite, IEnumerable<Vector2> windows)
    {
        foreach (var w in windows) room.Paint(new ShellPiece("Window", sprite, w, 10));
    }

    /// <summary>Hangs each of <paramref name="things"/> on the next hook of <paramref name="rail"/>, from the first.</summary>
    public static void HangOnHooks(this RoomPlan room, FurniturePlan rail, params (Placeable What, int ObjectID)[] things)
    {
        for (int i = 0; i < things.Length; i++) room.Put(things[i].What, things[i].ObjectID, rail["Hook" + i]);
    }

    /// <summary>
    /// The room's sun and moon as every room has them, over its windows: the sun rides its arc high on the wall;
    /// by day a sunbeam falls <paramref name="beamBelow"/> under each window's centre; by night each window
    /// shows <paramref name="nightWindow"/> (a picture of the room's own) and the stars on the wall glow.
    /// </summary>
    public static RoomSky SkyThroughWindows(int objectId, Color nightColor, float[] activeRanges, string nightWindow,
        IReadOnlyList<Vector2> windows, float beamBelow, IReadOnlyList<Vector2> stars) => new(
        ObjectID: objectId, CenterY: 9.2f, Radius: 4.4f, DayColor: Color.White, NightColor: nightColor, ActiveRanges: activeRanges,
        Days: windows.Select((w, i) => new ShellPiece("Sunbeam" + i, IslandArt.SkyPrefix + "sunbeam", w - new Vector2(0f, beamBelow), 11)).ToArray(),
        Nights: windows.Select((w, i) => new ShellPiece("NightWindow" + i, nightWindow, w, 10))
            .Concat(stars.Select((s, i) => new ShellPiece("WallStar" + i, IslandArt.SkyPrefix + "wall_star", s, 10)))
            .ToArray());
}
