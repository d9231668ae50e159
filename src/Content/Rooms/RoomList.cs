using Nuva.Content.Art;
using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Rooms;

// How to add a room
// -----------------
// A room is three things:
//  1. its plan file, src/Content/Rooms/<Name>Room.cs: a static class with `public static void Lay(RoomPlan room)`
//     that lays the floor every room has (`var (back, middle, front) = room.StandardFloor(N00001)`), paints
//     the shell in the shape every room shares (room.PaintWalls, room.PaintPosts, room.PaintWindows in
//     RoomShape.cs; room.Paint / room.PaintRow / room.PaintTiles for what is its own), adds furniture with the
//     shared helpers (room.Table, room.Chair, room.WallShelf... in Furnish.cs) and puts the props as the room
//     starts (room.Put(prop, objectId, surface, dx); room.HangOnHooks(rail, (prop, id)...); a character's
//     hand or eyes: room.Put(wand, id, rosa["RightHand"])). Every identity is written out by hand:
//     room number x 100000 + a running number (furniture and its bases x000xx, props x002xx, the props' own
//     bases x005xx, characters x003xx), never computed from order, so saves stay valid when content is added.
//     The room's props are `PropSpec`s in a file of their own (like PrincessProps.cs), template numbers
//     unique across every room.
//  2. its art files, src/Content/Art/Rooms/<Name>*Art.cs: classes deriving from RoomArtKit, made with the
//     room's palette (draw with Pal.Main, Pal.Furniture... rather than fixed colours), each yielding
//     `Sprite(name, w, h, pivot, draw)`. Declare a spot in the drawing beside the line it sits on:
//     `Plank(p, 4, w - 4, 20); p.Spot("top", w / 2, 20, w - 28);` (or, where no line gives it, in the recipe
//     line: `Sprite(..., version, new PixelSpot("top", x, y, width))`), in art pixels. The spots are the places
//     builders read (RoomArt.Spot): a table's "top", a chair's "seat", "hook0".., a cup's "liquid".
//     The furniture helpers look for the spot names they document. A room can borrow another room's drawing
//     in its own colours: RoomArtSet.Pick(NavyRoomArt.Set.In(pal), "furniture/toy_box").
//     Gather the room's sets in one RoomArtSet (prefix "Art/<name>/", its palette), as PrincessRoomArt.Set.
//  3. one line in the list below, with the room's sun and moon (a RoomSky: the orbit, the night colour, the
//     pictures seen by day and by night; RoomShape.SkyThroughWindows makes the usual one), as PrincessRoom.Sky.
// Registration, the starting data, the art book and scene loading (camera width, light, music) all read
// the list; nothing else names a room.
//
// How to write a prop feature
// ---------------------------
// What a family of props does beyond being dragged (pouring, a cup's liquid, hanging from a hook, spreading
// sparkles, opening, bouncing...) is a PropFeature in a file of its own under src/Content/Rooms/Features,
// with its behaviour component in src/Game/props. A feature is a record deriving from PropFeature whose
// Build(PropBuild b) adds nodes and components to the prop's template: b.Root carries the scene object and
// movement, b.Bottom the picture (b.Picture), its outline and the finder (b.Find); b.SpotOnRoot("spout")
// places a child on a spot of the prop's picture; b.Base("Top") is one of the prop's own bases once built.
// Use it as PropKinds.Plain(70, "Kettle", A + "props/kettle").With(new Pours(Tea, "spout")); add no flag
// or branch to PropSpec for a family.

/// <summary>Every room of the game, in scene order: the one list registration, starting data, art and music read.</summary>
public static class RoomList
{
    public static IReadOnlyList<RoomDefinition> All { get; } =
    [
        new(PrincessRoom.SceneIndex, "PrincessRoom", SaveManager.Gongzhufang, width: 90f, light: 0.75f, music: 1, PrincessRoom.Lay, PrincessRoomArt.Set, PrincessRoom.Sky),
        new(NavyRoom.SceneIndex, "NavyRoom", SaveManager.Haijunfeng, width: 69.59f, light: 0.8f, music: 2, NavyRoom.Lay, NavyRoomArt.Set, NavyRoom.Sky),
        new(BoyRoom.SceneIndex, "BoyRoom", SaveManager.Nanhaifang, width: 90f, light: 0.8f, music: 3, BoyRoom.Lay, BoyRoomArt.Set, BoyRoom.Sky),
    ];

    /// <summary>The room of scene <paramref name="sceneIndex"/>, or null for a scene that is no room.</summary>
    public static RoomDefinition? Find(int sceneIndex)
    {
        foreach (var room in All)
            if (room.SceneIndex == sceneIndex) return room;
        return null;
    }

    /// <summary>Registers every room's props, pets and scene; a template placed in two rooms is registered once.</summary>
    public static void Register(World world)
    {
        foreach (var what in All.SelectMany(r => r.Templates).Distinct()) what.Register(world);
        foreach (var room in All) room.RegisterScene(world);
    }
}
