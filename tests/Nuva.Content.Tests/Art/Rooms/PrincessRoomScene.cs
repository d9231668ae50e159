/*
 * Lays out one of three room sections on a RoomPreview, which holds the picture being painted.
 * Compose draws the walls, trims and floor, then the furniture of the chosen section, and finally
 * the night light. There is no depth sorting: each draw covers earlier ones, so the order of calls
 * decides what stands in front. Floor places a piece and returns its pivot, Top turns that pivot
 * and a named spot into a room position, and On, Hang and Liquid draw things there. Positions are
 * world units from the bottom left, with y upward.
 */
using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Rooms;

/// <summary>
/// Three sections of the princess room laid out the way its builder would: furniture on the floor line, wall
/// pieces on the wall, props on the furniture's spots. A lilac silhouette four units tall stands in for a
/// character, to judge the scale.
/// </summary>
public static class PrincessRoomScene
{
    public const int Sections = 3;
    /// <summary>
    /// Height of the line where wall meets floor. Furniture and figures are placed slightly below
    /// it, so that their feet come down on the floor and not on the wall's edge.
    /// </summary>
    public const float FloorTop = 2.6f;
    private const string A = PrincessRoomArt.Prefix;
    /// <summary>
    /// Matches the height the preview is created with, so the wall tiles reach the top edge of the
    /// picture.
    /// </summary>
    private const float Ceiling = 15.36f;

    /// <summary>
    /// Sections 0 and 1 have their own layouts and any higher number gets the dressing room. The
    /// section must not be negative, since the remainder would then be negative and fail as an
    /// index into the walls.
    /// </summary>
    public static void Compose(RoomPreview room, int section, bool night)
    {
        var w = room.Width;
        string[] walls = { "shell/wall_stripes", "shell/wall_flowers", "shell/wall_lattice" };
        // For a room 30 units wide the wall paper changes at 15.6.
        var split = w * 0.52f;
        room.Fill(A + walls[section % 3], 0, FloorTop, split, Ceiling);
        // The right part takes the next paper and wraps round at the end: section 2 has lattice on
        // the left and stripes on the right.
        room.Fill(A + walls[(section + 1) % 3], split, FloorTop, w, Ceiling);
        room.Row(A + "shell/wainscot", 0, w, FloorTop);
        // Centred on the split so that it hides the join between the two papers. It starts at 5.6,
        // leaving the lower part of the wall to the wainscot.
        room.Column(A + "shell/pilaster", split, FloorTop + 3f, Ceiling);
        room.Row(A + "shell/ceiling", 0, w, Ceiling);
        room.Row(A + "shell/floor", 0, w, FloorTop);
        switch (section)
        {
            case 0: TeaCorner(room, night); break;
            case 1: Bedroom(room, night); break;
            default: Dressing(room, night); break;
        }
        // Has to come last, because it multiplies what is already painted; anything drawn
        // afterwards would keep its daylight colours. A red value of 200 becomes about 118 under
        // the 150 used here.
        if (night) room.Light(new SKColor(150, 140, 210));
    }

    /// <summary>Door, hook rail, window with its seat, the tea table between a throne and an armchair, shelves and the toy box.</summary>
    private static void TeaCorner(RoomPreview room, bool night)
    {
        room.Draw(A + (night ? "props/moon" : "props/sun"), 5.5f, 13f);
        room.Draw(A + "shell/door", 2.2f, FloorTop - 0.1f);
        // Kept in a variable because each hung prop is positioned from the rail's own pivot.
        var hooks = new Vector2(6.8f, 8.4f);
        room.Draw(A + "furniture/coat_hooks", hooks.X, hooks.Y);
        Hang(room, "furniture/coat_hooks", hooks, "hook0", "props/handbag");
        Hang(room, "furniture/coat_hooks", hooks, "hook1", "props/purse");
        Hang(room, "furniture/coat_hooks", hooks, "hook2", "props/umbrella");
        Hang(room, "furniture/coat_hooks", hooks, "hook3", "props/fan_closed");

        room.Draw(A + (night ? "shell/window_night" : "shell/window_day"), 12.2f, 9.9f);
        var seat = Floor(room, "furniture/window_seat", 12.2f);
        On(room, "furniture/window_seat", seat, "seat", "props/pillow", -1.6f);
        On(room, "furniture/window_seat", seat, "seat", "props/teddy", 0.3f);
        On(room, "furniture/window_seat", seat, "seat", "props/blanket", 1.9f);
        room.Figure(8.8f, FloorTop - 0.3f);

        room.Row(A + "shell/bunting", 15.4f, 25.6f, 14.9f);
        room.Draw(A + "shell/rug", 19.6f, 1.4f);
        // This shelf's top spot coincides with its pivot, so 11.2 is also the height at which the
        // books and vase stand.
        var shelf = new Vector2(19.6f, 11.2f);
        room.Draw(A + "furniture/shelf_long", shelf.X, shelf.Y);
        On(room, "furniture/shelf_long", shelf, "top", "props/book_lilac", -2.4f);
        On(room, "furniture/shelf_long", shelf, "top", "props/book_pink", -1.75f);
        On(room, "furniture/shelf_long", shelf, "top", "props/book_mint", -1.1f);
        On(room, "furniture/shelf_long", shelf, "top", "props/vase_roses", 0.1f);
        On(room, "furniture/shelf_long", shelf, "top", "props/music_box", 1.4f);
        On(room, "furniture/shelf_long", shelf, "top", "props/jewel_box", 2.4f);

        room.Draw(A + "furniture/chair_throne", 16.2f, FloorTop - 0.2f);
        room.Draw(A + "furniture/armchair", 23.2f, FloorTop - 0.2f);
        // Drawn after the throne and the armchair, so the table covers them wherever they overlap.
        var table = Floor(room, "furniture/tea_table", 19.6f, -0.1f);
        On(room, "furniture/tea_table", table, "top", "props/cake_stand", -0.9f);
        // On returns no position, so the stand's place is worked out again. The shift must equal
        // the -0.9 used to draw the stand, or the cake would land beside it.
        var stand = Top(room, "furniture/tea_table", table, "top", -0.9f);
        On(room, "props/cake_stand", stand, "top", "props/cake");
        On(room, "furniture/tea_table", table, "top", "props/teapot", 0.75f);
        // Start of a chain: the saucer stands on the table, the cup on the saucer's top, and the
        // liquid at the spot inside the cup. Moving this point moves all three.
        var saucer = Top(room, "furniture/tea_table", table, "top", -1.5f);
        room.Draw(A + "props/saucer", saucer.X, saucer.Y);
        On(room, "props/saucer", saucer, "top", "props/cup_heart");
        Liquid(room, "props/cup_heart", Top(room, "props/saucer", saucer, "top", 0f), Ink.Hex("#D98C5F"));
        On(room, "furniture/tea_table", table, "top", "props/cupcake_pink", 1.6f);

        room.Draw(A + "props/wall_clock", 26.4f, 10.95f);
        // Both hands turn about one point, 1.6 above the clock's pivot. These are plain numbers
        // and not a spot, so moving the clock means moving both hands too.
        room.Draw(A + "parts/wall_clock_hour", 26.4f, 12.55f);
        room.Draw(A + "parts/wall_clock_minute", 26.4f, 12.55f);
        var small = new Vector2(27.2f, 9.4f);
        room.Draw(A + "furniture/shelf_short", small.X, small.Y);
        On(room, "furniture/shelf_short", small, "top", "props/plant", -0.6f);
        On(room, "furniture/shelf_short", small, "top", "props/candle", 0.6f);
        // The box is drawn first, then the toys, then its front at the same position. The front
        // hides the lower part of the toys, so they seem to sit inside; the box and its front
        // share size and pivot for this.
        var box = Floor(room, "furniture/toy_box", 27.4f);
        On(room, "furniture/toy_box", box, "inside", "props/bunny", -0.7f, 0.25f);
        On(room, "furniture/toy_box", box, "inside", "props/unicorn", 0.6f, 0.2f);
        On(room, "furniture/toy_box", box, "inside", "props/ball", 0.0f, 0.6f);
        room.Draw(A + "furniture/toy_box_front", box.X, box.Y);
        room.Figure(24.6f, FloorTop - 0.35f);
    }

    /// <summary>Vanity with its brush stand, the bookcase, the canopy bed, the chest of drawers with one drawer out, and the washstand.</summary>
    private static void Bedroom(RoomPreview room, bool night)
    {
        var vanity = Floor(room, "furniture/vanity", 3.2f);
        var holder = Top(room, "furniture/vanity", vanity, "top", -1.35f);
        room.Draw(A + "furniture/brush_stand", holder.X, holder.Y);
        // The brush and comb go between the stand's back and its front. Positive turns are
        // counter-clockwise, so the hairbrush leans left and the comb right, each also shifted a
        // little towards its own side.
        var inside = Top(room, "furniture/brush_stand", holder, "inside", 0f);
        room.Draw(A + "props/hairbrush", inside.X - 0.12f, inside.Y, 8f);
        room.Draw(A + "props/comb", inside.X + 0.14f, inside.Y, -6f);
        room.Draw(A + "furniture/brush_stand_front", holder.X, holder.Y);
        On(room, "furniture/vanity", vanity, "top", "props/perfume", -0.45f);
        On(room, "furniture/vanity", vanity, "top", "props/crown", 0.55f);
        On(room, "furniture/vanity", vanity, "top", "props/tiara", 1.55f);
        var lying = Top(room, "furniture/vanity", vanity, "top", 0f);
        // Turned a quarter about its pivot, the mirror lies on its side and stretches to the left.
        // The lift of 0.46 makes up for the half of its width that the turn puts below the pivot.
        room.Draw(A + "props/hand_mirror", lying.X + 0.05f, lying.Y + 0.46f, 90f);

        var shelves = Floor(room, "furniture/bookcase", 8.3f);
        On(room, "furniture/bookcase", shelves, "shelf0", "props/book_sky", -1.1f);
        On(room, "furniture/bookcase", shelves, "shelf0", "props/book_gold", -0.45f);
        On(room, "furniture/bookcase", shelves, "shelf0", "props/doll", 0.8f);
        var shelf1 = Top(room, "furniture/bookcase", shelves, "shelf1", -0.7f);
        // Three books lying on their sides, with k counting from the lowest: they are placed 0,
        // 0.46 and 0.92 above the shelf spot. A turned book stretches to the left of its pivot,
        // which the shift of 0.56 to the right offsets.
        foreach (var (book, k) in new[] { ("props/book_pink", 0), ("props/book_lilac", 1), ("props/book_mint", 2) })
            room.Draw(A + book, shelf1.X + 0.56f, shelf1.Y + k * 0.46f, 90f);
        On(room, "furniture/bookcase", shelves, "shelf1", "props/hairbrush", 0.9f);
        On(room, "furniture/bookcase", shelves, "shelf2", "props/watering_can", -0.6f);
        On(room, "furniture/bookcase", shelves, "shelf2", "props/slippers", 0.8f);
        On(room, "furniture/bookcase", shelves, "top", "props/lamp_off", 0f);

        room.Row(A + "shell/garland_hearts", 11.5f, 19.6f, 14.9f);
        room.Draw(A + "shell/picture_heart", 15.3f, 11.6f);
        var bed = Floor(room, "furniture/bed", 15.3f);
        // The pillow sprite goes in first, 0.1 below the spot, and the bunny is drawn 0.3 above
        // the pillow, which puts it 0.2 above the spot.
        On(room, "furniture/bed", bed, "pillow", "props/bunny", 0f, -0.1f, "furniture/bed_pillow");
        On(room, "furniture/bed", bed, "mattress", "props/teddy", 1.4f);
        // Comes after the toys, so that the cover lies over whatever part of them it overlaps.
        var cover = Top(room, "furniture/bed", bed, "cover", 0f);
        room.Draw(A + "furniture/bed_cover", cover.X, cover.Y);

        room.Draw(A + (night ? "shell/window_night" : "shell/window_day"), 21.9f, 10.1f);
        var chest = Floor(room, "furniture/drawers", 21.9f);
        On(room, "furniture/drawers", chest, "top", night ? "props/lamp_on" : "props/lamp_off", -0.9f);
        On(room, "furniture/drawers", chest, "top", "props/jewel_box_open", 0.9f);
        // The pulled-out drawer hangs 0.1 below its spot. Box, contents and front are drawn in
        // that order from this one position, so the front hides the lower part of the necklace and
        // purse.
        var drawer = Top(room, "furniture/drawers", chest, "drawer2", 0f) - new Vector2(0, 0.1f);
        room.Draw(A + "furniture/drawer_box", drawer.X, drawer.Y);
        On(room, "furniture/drawer_box", drawer, "inside", "props/necklace", -0.6f, 0.3f);
        On(room, "furniture/drawer_box", drawer, "inside", "props/purse", 0.6f, 0.25f);
        room.Draw(A + "furniture/drawer_front", drawer.X, drawer.Y - 0.04f);

        var sink = Floor(room, "furniture/sink", 27f);
        var tap = Top(room, "furniture/sink", sink, "tap", 0f);
        room.Draw(A + "furniture/sink_tap", tap.X, tap.Y);
        // Floor has already drawn the sink in order to place it, but the tap then lies on top.
        // Drawing the sink again puts the tap behind it where the two overlap.
        room.Draw(A + "furniture/sink", sink.X, sink.Y);
        var water = Top(room, "furniture/sink", sink, "water", 0f);
        room.Draw(A + "furniture/sink_water", water.X, water.Y);
        // The spout is a spot of the tap, not of the sink, so the stream follows the tap wherever
        // the sink puts it.
        var spout = Top(room, "furniture/sink_tap", tap, "spout", 0f);
        room.Draw(A + "furniture/sink_stream", spout.X, spout.Y);
        On(room, "furniture/sink", sink, "counter", "props/cup_tall", 0f);
        room.Figure(12.2f, FloorTop - 0.3f);
    }

    /// <summary>The open wardrobe, the clothes rack, the long party table with a feast, a divided shelf and the armchair by the window.</summary>
    private static void Dressing(RoomPreview room, bool night)
    {
        var wardrobe = Floor(room, "furniture/wardrobe_open", 3.6f);
        On(room, "furniture/wardrobe_open", wardrobe, "shelf", "props/blanket", -0.9f);
        On(room, "furniture/wardrobe_open", wardrobe, "shelf", "props/pillow", 0.8f);
        On(room, "furniture/wardrobe_open", wardrobe, "floor", "props/slippers", -0.8f);
        On(room, "furniture/wardrobe_open", wardrobe, "floor", "props/umbrella_open", 0.9f);
        var rail = Top(room, "furniture/wardrobe_open", wardrobe, "rail", 0f);
        var bag = room.Sprite(A + "props/handbag");
        // Hung by its size, not by a spot: the pivot goes one bag height below the rail, and 0.12
        // brings the handle up over it. With the rail at 8 and a bag 1.5 tall, the pivot lies at
        // 6.62.
        room.Draw(A + "props/handbag", rail.X - 0.6f, rail.Y - bag.Size.Y + 0.12f);
        room.Draw(A + "furniture/wardrobe", 9.6f, FloorTop - 0.2f);
        room.Draw(A + "furniture/clothes_rack", 13.1f, FloorTop - 0.2f);

        var shelf = new Vector2(19.4f, 10.4f);
        room.Draw(A + "furniture/shelf_dividers", shelf.X, shelf.Y);
        On(room, "furniture/shelf_dividers", shelf, "slot0", "furniture/book_stand", 0f);
        // The book stand's own position in the slot, needed because the two books rest on the
        // stand's top and not on the shelf.
        var standTop = Top(room, "furniture/shelf_dividers", shelf, "slot0", 0f);
        On(room, "furniture/book_stand", standTop, "top", "props/book_gold", -0.4f);
        On(room, "furniture/book_stand", standTop, "top", "props/book_sky", 0.4f);
        On(room, "furniture/shelf_dividers", shelf, "slot1", "props/vase_tulips");
        On(room, "furniture/shelf_dividers", shelf, "slot2", "props/brush_round", -0.2f);
        On(room, "furniture/shelf_dividers", shelf, "slot2", "props/wand", 0.25f);
        On(room, "furniture/shelf_dividers", shelf, "slot3", "props/sugar_shaker", -0.3f);
        On(room, "furniture/shelf_dividers", shelf, "slot3", "props/perfume", 0.35f);

        room.Draw(A + "furniture/chair_heart", 15.4f, FloorTop - 0.2f);
        room.Draw(A + "furniture/stool", 23.4f, FloorTop - 0.3f);
        var table = Floor(room, "furniture/table_long", 19.4f, -0.1f);
        var plates = Top(room, "furniture/table_long", table, "top", -2.6f);
        for (var i = 0; i < 3; i++)
        {
            room.Draw(A + "props/plate", plates.X, plates.Y);
            // The next plate goes on this one's top spot, sunk by 0.12 so that the plates nest. If
            // that spot were 0.2 above the pivot, each plate would rise by 0.08.
            plates = Top(room, "props/plate", plates, "top", 0f) - new Vector2(0, 0.12f);
        }
        On(room, "props/plate", plates + new Vector2(0, 0.12f), "top", "props/cake_slice");
        On(room, "furniture/table_long", table, "top", "props/milk_jug", -1.6f);
        On(room, "furniture/table_long", table, "top", "props/cup_tall", -0.85f);
        // The same shift of -0.85 as the cup's, so that the juice lands inside it; the two must be
        // changed together.
        Liquid(room, "props/cup_tall", Top(room, "furniture/table_long", table, "top", -0.85f), PrincessRoomArt.JuiceColor);
        On(room, "furniture/table_long", table, "top", "props/bottle_juice", -0.2f);
        On(room, "furniture/table_long", table, "top", "props/bottle_milk", 0.45f);
        On(room, "furniture/table_long", table, "top", "props/cup_gold", 1.15f);
        Liquid(room, "props/cup_gold", Top(room, "furniture/table_long", table, "top", 1.15f), PrincessRoomArt.MilkColor);
        On(room, "furniture/table_long", table, "top", "props/sandwich", 2.0f);
        On(room, "furniture/table_long", table, "top", "props/grapes", 2.85f);

        // Only the x is used: the row below lies on the floor in front of the table, centred on it
        // roughly.
        var low = Top(room, "furniture/table_long", table, "top", 0f);
        var fruit = new[] { "props/apple", "props/banana", "props/strawberry", "props/cookie_heart", "props/cookie_star", "props/macaron_pink", "props/macaron_mint", "props/macaron_lilac", "props/cupcake_lilac" };
        // Nine pieces 0.8 apart run from -3.9 to 2.5 around the table's middle, which leaves room
        // for the cup at 3.4. Every second piece is 0.05 higher, so heights alternate between 1.75
        // and 1.80.
        for (var i = 0; i < fruit.Length; i++) room.Draw(A + fruit[i], low.X - 3.9f + i * 0.8f, FloorTop - 0.85f + (i % 2) * 0.05f);
        room.Draw(A + "props/cup_heart", low.X + 3.4f, FloorTop - 0.8f);

        room.Draw(A + (night ? "shell/window_night" : "shell/window_day"), 26.6f, 9.9f);
        room.Draw(A + "shell/picture_castle", 7.3f, 12.9f);
        room.Draw(A + "shell/picture_rainbow", 19.4f, 13.3f);
        var chair = Floor(room, "furniture/armchair", 26.6f, -0.2f);
        On(room, "furniture/armchair", chair, "seat", "props/fan_open", -0.3f);
        On(room, "furniture/armchair", chair, "seat", "props/watering_can", 0.7f);
        room.Figure(10.8f, FloorTop - 0.4f);
    }

    /// <summary>
    /// Draws the piece and returns its pivot, which the caller needs to put things on its spots.
    /// The default offset sets it at 2.4; a lower value makes it look nearer to the viewer.
    /// </summary>
    private static Vector2 Floor(RoomPreview room, string path, float x, float dy = -0.2f)
    {
        var at = new Vector2(x, FloorTop + dy);
        room.Draw(A + path, at.X, at.Y);
        return at;
    }

    /// <summary>Where a spot of a piece placed at <paramref name="at"/> lies in the room, moved by <paramref name="dx"/>.</summary>
    private static Vector2 Top(RoomPreview room, string path, Vector2 at, string spot, float dx) =>
        at + RoomArt.Spot(A + path, spot).Position + new Vector2(dx, 0);

    /// <summary>
    /// The optional sprite under the prop is drawn first at the same point, and the prop is then
    /// raised by 0.3 to rest on it. Both dx and dy move the pair together. A spot name the piece
    /// does not have throws.
    /// </summary>
    private static void On(RoomPreview room, string path, Vector2 at, string spot, string prop, float dx = 0f, float dy = 0f, string? under = null)
    {
        var p = Top(room, path, at, spot, dx) + new Vector2(0, dy);
        if (under != null) room.Draw(A + under, p.X, p.Y);
        room.Draw(A + prop, p.X, p.Y + (under != null ? 0.3f : 0f));
    }

    /// <summary>
    /// Subtracts the prop's own hang spot, so that this spot and not the pivot meets the hook: with
    /// the hook at 8 and the hang spot 1.2 above the pivot, the prop is drawn at 6.8. The prop must
    /// have a spot of that name.
    /// </summary>
    private static void Hang(RoomPreview room, string path, Vector2 at, string hook, string prop)
    {
        var p = Top(room, path, at, hook, 0f) - RoomArt.Spot(A + prop, "hang").Position;
        room.Draw(A + prop, p.X, p.Y);
    }

    /// <summary>
    /// Expects the pivot of a cup that is already drawn, since the liquid has to lie over it. The
    /// pale liquid sprite is multiplied by the tint, and its width equals that of the spot, so no
    /// scaling is needed.
    /// </summary>
    private static void Liquid(RoomPreview room, string cup, Vector2 at, SKColor tint)
    {
        var spot = RoomArt.Spot(A + cup, "liquid");
        var p = at + spot.Position;
        room.Draw(A + cup + "_liquid", p.X, p.Y, tint: tint);
    }
}
