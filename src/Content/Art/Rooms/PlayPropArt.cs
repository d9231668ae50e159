/*
 * Paints food, sweets and play furniture as separate pictures, and groups them into sets by path
 * prefix and palette. The furniture class can draw its whole list in any palette, and the sets
 * then pick the names they need from it. Things that hold others are split into layers, such as a
 * back and a front or a body and its door, drawn to matching canvases or to marked points. Those
 * points, given in the sprite's own pixels, repeat numbers from the painting methods, so the two
 * must be changed together. Within a painting method, later shapes cover earlier ones.
 */
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The art of the props that do something to what is put on them or that make new things: the foods and
/// their dishes and the candies ("Art/food/"), the galley's fridge, stove, stew pot, sliding cabinet, bath with
/// its floating toys and rubbish bin in the navy room's colours ("Art/galley/"), the playroom's trampoline,
/// slide, sliding cabinet and fridge in the boy's room's ("Art/playroom/"). The gift box and the candy machine are drawn in the
/// princess room's own set. A room that wants one of these pieces in its own colours picks it from
/// <see cref="PlayFurnitureArt"/> made with its palette.
/// </summary>
public static class PlayPropArt
{
    /// <summary>
    /// Names such as "furniture/fridge" occur in more than one set, drawn in different palettes,
    /// and the prefix is what keeps them apart.
    /// </summary>
    public const string Food = "Art/food/";
    public const string Galley = "Art/galley/";
    public const string Playroom = "Art/playroom/";

    /// <summary>The sets of their own, added to the art book beside the rooms'.</summary>
    public static IReadOnlyList<RoomArtSet> Sets { get; } =
    [
        new(Food, Palettes.Princess, pal => new FoodArt(pal).Sprites()),
        new(Galley, Palettes.Navy, pal => RoomArtSet.Pick(new PlayFurnitureArt(pal).Sprites(),
            "furniture/fridge", "furniture/fridge_door", "furniture/fridge_door_inner", "furniture/stove", "props/stew_pot",
            "props/stew_pot_front", "furniture/cabinet", "furniture/cabinet_door_a", "furniture/cabinet_door_b", "furniture/bath",
            "furniture/bath_front", "props/duck", "props/boat", "furniture/bin")),
        new(Playroom, Palettes.Boy, pal => RoomArtSet.Pick(new PlayFurnitureArt(pal).Sprites(),
            "furniture/trampoline", "furniture/trampoline_jumped", "furniture/slide", "furniture/slide_mat", "furniture/bin",
            "furniture/cabinet", "furniture/cabinet_door_a", "furniture/cabinet_door_b",
            "furniture/fridge", "furniture/fridge_door", "furniture/fridge_door_inner")),
    ];

    /// <summary>The gift box, the candy machine, the sliding cabinet and the fridge, for a room's own set.</summary>
    public static IEnumerable<RoomSprite> Treats(Palette pal) =>
        RoomArtSet.Pick(new PlayFurnitureArt(pal).Sprites(), "props/gift_box", "props/candy_machine",
            "furniture/cabinet", "furniture/cabinet_door_a", "furniture/cabinet_door_b",
            "furniture/fridge", "furniture/fridge_door", "furniture/fridge_door_inner");
}

/// <summary>Foods that make dishes, the four dishes and the candies, in the colours of real food.</summary>
internal sealed class FoodArt(Palette palette) : RoomArtKit(palette)
{
    /// <summary>
    /// These colours are fixed, so the food keeps them whatever palette the class is made with.
    /// </summary>
    private static readonly SKColor Crust = Ink.Hex("#C9803F");
    private static readonly SKColor Crumb = Ink.Hex("#FFE1A6");
    private static readonly SKColor Carrot = Ink.Hex("#FF8A2B");
    private static readonly SKColor Sausage = Ink.Hex("#D2574A");
    private static readonly SKColor Roast = Ink.Hex("#D98B3A");
    private static readonly SKColor Bone = Ink.Hex("#FFF6E6");
    private static readonly SKColor Green = Ink.Hex("#6CCB5F");
    private static readonly SKColor Lettuce = Ink.Hex("#9BE07A");

    /// <summary>
    /// Canvas sizes leave a few pixels round each drawing for its outline. The toast, for example,
    /// stands at y 100 on a canvas 104 high.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return Sprite("toast", 110, 104, Pivots.Bottom, p => Toast(p, 55, 100, 1f));
        yield return Sprite("carrot", 150, 64, Pivots.Bottom, p => CarrotLying(p, 8, 32, 142));
        yield return Sprite("sausage", 130, 56, Pivots.Bottom, p => SausageLying(p, 8, 10, 122, 46));
        yield return Sprite("bread", 170, 92, Pivots.Bottom, Bread);
        yield return Sprite("chicken_leg", 140, 86, Pivots.Bottom, p => ChickenLeg(p, 6, 10, 1f));
        yield return Sprite("toast_carrot", 120, 118, Pivots.Bottom, ToastCarrot);
        yield return Sprite("toast_sausage", 120, 116, Pivots.Bottom, ToastSausage);
        yield return Sprite("chicken_bread", 180, 118, Pivots.Bottom, ChickenBread);
        yield return Sprite("chicken_toast", 130, 126, Pivots.Bottom, ChickenToast);
        yield return Sprite("candy_swirl", 70, 110, Pivots.Bottom, Lollipop);
        // The one piece here that asks the palette for its colour directly; the foods and other
        // sweets use named colours.
        yield return Sprite("candy_wrapped", 96, 50, Pivots.Bottom, p => WrappedCandy(p, Pal.Main));
        yield return Sprite("candy_star", 66, 64, Pivots.Bottom, p => p.Star(33, 34, 29, 13, 5, 0, 5).Fill(Butter).Shade(5).Gloss(22, 22, 30, 16, 4).Outline());
        yield return Sprite("candy_heart", 66, 60, Pivots.Bottom, p => p.Heart(33, 30, 56, 52).Fill(Rose).Shade(5).Gloss(20, 18, 28, 14, 4).Outline());
    }

    /// <summary>A slice of toast standing on its bottom edge at (cx, bottom), <paramref name="k"/> times 100 pixels high.</summary>
    private static void Toast(Painter p, float cx, float bottom, float k)
    {
        // All points are measured from the left edge l and the top, and mirrored as l + w minus
        // the same offset. For the plain toast (cx 55, bottom 100, k 1) that gives l = 7 and top =
        // 8, with sides 6 further in, at 13 and 97. The outline dips to top + 12 in the middle,
        // between two humps.
        float w = 96 * k, h = 92 * k, l = cx - w / 2, top = bottom - h;
        var slice = p.Path(l + 6 * k, bottom).Line(l + 6 * k, top + 34 * k)
            .Curve(l - 4 * k, top + 10 * k, l + 18 * k, top - 2 * k, cx, top + 12 * k)
            .Curve(l + w - 18 * k, top - 2 * k, l + w + 4 * k, top + 10 * k, l + w - 6 * k, top + 34 * k)
            .Line(l + w - 6 * k, bottom).Close();
        slice.Fill(Crust).Outline();
        // The same outline drawn smaller, 10k in from the sides and 8k up from the bottom, painted
        // over the crust so that a brown edge remains. Reshape both paths together or the crust
        // gets uneven.
        var crumb = p.Path(l + 16 * k, bottom - 8 * k).Line(l + 16 * k, top + 36 * k)
            .Curve(l + 8 * k, top + 18 * k, l + 22 * k, top + 10 * k, cx, top + 22 * k)
            .Curve(l + w - 22 * k, top + 10 * k, l + w - 8 * k, top + 18 * k, l + w - 16 * k, top + 36 * k)
            .Line(l + w - 16 * k, bottom - 8 * k).Close();
        crumb.Fill(Crumb).Dots(Ink.Alpha(Crust, 0.35f), 2f * k, 14 * k).Shade(6 * k).Outline(Ink.Alpha(Ink.Outline(Crust), 0.5f), 2f);
    }

    /// <summary>
    /// Leaves go first, because they start at left + 34, inside the root, and the root then hides
    /// their ends. The root is thickest near its left end and narrows to a point at right.
    /// </summary>
    private static void CarrotLying(Painter p, float left, float cy, float right)
    {
        foreach (var (dx, dy) in new[] { (-4f, -16f), (2f, 0f), (-4f, 16f) })
            Leaf(p, left + 34, cy, left + dx, cy + dy, 7).Fill(Green).Outline();
        p.Path(left + 28, cy - 22).Curve(left + 60, cy - 26, right - 30, cy - 8, right, cy)
            .Curve(right - 30, cy + 8, left + 60, cy + 26, left + 28, cy + 22).Curve(left + 18, cy + 12, left + 18, cy - 12, left + 28, cy - 22).Close()
            .Fill(Carrot).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        // The marks keep fixed distances from left, whatever right is. Each starts a little lower
        // than the one before, from about cy - 7.5 to cy - 3.8, to follow the narrowing root.
        foreach (var x in new[] { left + 56, left + 80, left + 102 })
            p.Stroke(x, cy - 12 + (x - left) * 0.08f, x + 8, cy - 4 + (x - left) * 0.04f, Ink.Outline(Carrot), 3f);
    }

    /// <summary>
    /// Fits a capsule into the given box: half the height is the radius, and the centres lie that
    /// far in from the ends. For the box 8, 10, 122, 46 the radius is 18 and the centres are at x
    /// 26 and 104. The box must be wider than it is high.
    /// </summary>
    private static void SausageLying(Painter p, float left, float top, float right, float bottom)
    {
        float r = (bottom - top) / 2;
        p.Capsule(left + r, top + r, right - r, top + r, r).Fill(Sausage).Shade(r * 0.5f, ShadeSide.Bottom)
            .Gloss(left + r + 6, top + 10, right - r - 10, top + 10, 4, 0.6f).Outline();
        // The tied ends: circles of radius 5 set 3 pixels inside, so they stick out 2 beyond the
        // box.
        foreach (var x in new[] { left + 3f, right - 3f }) p.Circle(x, top + r, 5).Paint(Ink.Dark(Sausage, 0.15f));
    }

    /// <summary>
    /// The loaf's outline is filled first, and three slashes in crumb colour are then laid on it,
    /// 35 apart, each a thin leaf shape closed by two curves.
    /// </summary>
    private static void Bread(Painter p)
    {
        p.Path(10, 86).Curve(2, 60, 18, 14, 60, 10).Curve(80, 6, 110, 6, 130, 12).Curve(164, 22, 170, 62, 160, 86).Close()
            .Fill(Crust).Shade(10).Highlight(4).Outline();
        foreach (var x in new[] { 50f, 85f, 120f })
            p.Path(x - 12, 30).Quad(x, 22, x + 12, 44).Quad(x, 40, x - 12, 30).Close().Fill(Crumb).Outline(Ink.Outline(Crust), 2.5f);
    }

    /// <summary>A drumstick from (x, y) at the top left, <paramref name="k"/> times 140 x 86.</summary>
    private static void ChickenLeg(Painter p, float x, float y, float k)
    {
        // The bone and its two-lobed knob are painted before the meat, which reaches to x + 86k
        // and so covers the bone's near end at 78k. Each coordinate is multiplied by k, so the leg
        // shrinks towards (x, y) when it is used on a dish.
        p.Capsule(x + 78 * k, y + 40 * k, x + 118 * k, y + 40 * k, 9 * k).Paint(Bone);
        p.Circle(x + 122 * k, y + 32 * k, 11 * k).Plus(p.Circle(x + 122 * k, y + 48 * k, 11 * k)).Paint(Bone);
        p.Path(x + 86 * k, y + 30 * k).Curve(x + 60 * k, y - 4 * k, x + 4 * k, y, x + 2 * k, y + 40 * k)
            .Curve(x, y + 76 * k, x + 58 * k, y + 80 * k, x + 86 * k, y + 52 * k).Close()
            .Fill(Roast).Shade(10 * k).Gloss(x + 22 * k, y + 18 * k, x + 50 * k, y + 12 * k, 5 * k).Outline();
    }

    /// <summary>
    /// Reuses the slice at 1.05, which puts its top at about y 17, and scatters five carrot rounds
    /// over the crumb. Their positions are written for that size and do not follow it.
    /// </summary>
    private static void ToastCarrot(Painter p)
    {
        Toast(p, 60, 114, 1.05f);
        foreach (var (x, y) in new[] { (38f, 56f), (62f, 48f), (84f, 60f), (50f, 78f), (76f, 82f) })
        {
            p.Circle(x, y, 12).Fill(Carrot).Shade(3).Outline();
            p.Circle(x, y, 4).Fill(Ink.Light(Carrot, 0.4f));
        }
        Leaf(p, 60, 40, 72, 22, 6).Fill(Green).Outline();
    }

    /// <summary>
    /// Built from the bottom up: toast, lettuce, sausage and the wavy line of sauce. The sausage
    /// spans y 54 to 84 and the lettuce shows above it.
    /// </summary>
    private static void ToastSausage(Painter p)
    {
        Toast(p, 60, 112, 1.05f);
        p.Blob(60, 60, 40, 14, 0.12f, 7).Fill(Lettuce).Outline();
        SausageLying(p, 14, 54, 106, 84);
        p.Stroke(p.Path(26, 64).Curve(40, 56, 50, 72, 64, 62).Curve(76, 54, 86, 70, 98, 62).Open(), Butter, 5f);
    }

    /// <summary>
    /// The lower half, lettuce and leg come before the upper half, whose edge at y 50 covers the
    /// top of the leg. Painted earlier, the lid would lie behind its own filling.
    /// </summary>
    private static void ChickenBread(Painter p)
    {
        p.Path(10, 112).Curve(4, 96, 12, 80, 30, 78).Line(150, 78).Curve(168, 80, 176, 96, 170, 112).Close().Fill(Crust).Shade(6).Outline();
        p.Blob(90, 72, 78, 12, 0.1f, 9).Fill(Lettuce).Outline();
        ChickenLeg(p, 30, 22, 0.9f);
        p.Path(14, 50).Curve(10, 14, 60, 6, 90, 8).Curve(120, 6, 170, 14, 166, 50).Curve(150, 42, 30, 42, 14, 50).Close()
            .Fill(Crust).Dots(Ink.Alpha(Crumb, 0.8f), 2.5f, 16).Shade(5).Highlight(3).Outline();
    }

    /// <summary>
    /// The leg at 0.86 starts at x 4 and its knob ends near 118, so it lies across the whole slice
    /// and still fits the 130-pixel canvas.
    /// </summary>
    private static void ChickenToast(Painter p)
    {
        Toast(p, 65, 122, 1.1f);
        ChickenLeg(p, 4, 40, 0.86f);
    }

    /// <summary>
    /// The stick starts at y 56 and the disc ends at 64, so the disc, painted later, hides the
    /// joint.
    /// </summary>
    private static void Lollipop(Painter p)
    {
        p.RoundRect(31, 56, 8, 52, 4).Paint(White);
        var disc = p.Circle(35, 34, 30).Fill(White);
        disc.Inside(q =>
        {
            for (int i = 0; i < 4; i++)
                q.Stroke(q.Path(35, 34).Arc(8 + i * 6, true, 35 + 8 + i * 6, 34).Open(), i % 2 == 0 ? Rose : Mint, 6f);
            // Three sectors of 60 degrees with equal gaps between them. They are partly
            // see-through, so the curled lines below still show faintly, and plainly in the gaps.
            q.Wedge(35, 34, 30, 0, 60).Fill(Ink.Alpha(Rose, 0.8f));
            q.Wedge(35, 34, 30, 120, 60).Fill(Ink.Alpha(Mint, 0.8f));
            q.Wedge(35, 34, 30, 240, 60).Fill(Ink.Alpha(Butter, 0.9f));
        }).Gloss(20, 20, 30, 14, 4).Outline(Ink.Outline(Rose));
    }

    /// <summary>
    /// The twisted ends point inwards to x 26 and 70, while the sweet covers 22 to 74. It is
    /// painted last and hides both tips, so the wrapper seems to come out of it.
    /// </summary>
    private static void WrappedCandy(Painter p, SKColor color)
    {
        p.Polygon(4, P(4, 8), P(26, 25), P(4, 42)).Paint(Ink.Light(color, 0.3f));
        p.Polygon(4, P(92, 8), P(70, 25), P(92, 42)).Paint(Ink.Light(color, 0.3f));
        p.Ellipse(48, 25, 26, 18).Fill(color).Stripes(Ink.Alpha(White, 0.5f), 4, 9, 30).Shade(4).Gloss(36, 16, 50, 13, 3).Outline();
    }
}

/// <summary>
/// The play furniture in a room's palette: containers that open, a trampoline, a slide, a bath, a bin and the
/// makers of new things. Containers come as a body and what moves (a door, a panel) or a front drawn over
/// what is inside (the pot, the bath).
/// </summary>
public sealed class PlayFurnitureArt(Palette palette) : RoomArtKit(palette)
{
    /// <summary>
    /// Lists everything in one order for any palette; callers choose by name, so renaming a sprite
    /// here also means changing the lists in PlayPropArt. A spot gives a name and a pixel position,
    /// and for surfaces a usable width as well.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return Sprite("props/gift_box", 150, 150, Pivots.Bottom, GiftBox);
        // The spout is the middle of the dark opening, which spans x 56 to 94 and y 206 to 236.
        yield return Sprite("props/candy_machine", 150, 260, Pivots.Bottom, CandyMachine, 1, new PixelSpot("spout", 75, 222));

        // The shelf heights are those used in Fridge. With the door picture's centre on "door",
        // its left edge is at 150 - 130 + 6 = 26, which is the x of "hinge", so a door turned
        // about that point stays attached.
        yield return Sprite("furniture/fridge", 300, 540, Pivots.Bottom, Fridge, 1,
            new PixelSpot("shelf0", 150, 232, 220), new PixelSpot("shelf1", 150, 410, 220), new PixelSpot("hinge", 26, 280), new PixelSpot("door", 150, 280));
        // Both faces use the same canvas, pivot and door shape, so one can replace the other in
        // place as the door swings.
        yield return Sprite("furniture/fridge_door", 260, 500, Pivots.Center, p => FridgeDoor(p, outside: true));
        yield return Sprite("furniture/fridge_door_inner", 260, 500, Pivots.Center, p => FridgeDoor(p, outside: false));
        // The y of 30 is the lower edge of the hot plates, which are centred at 22 and 8 high to
        // each side, so a pot stands on them and not behind them.
        yield return Sprite("furniture/stove", 380, 250, Pivots.Bottom, Stove, 1, new PixelSpot("top", 190, 30, 300));
        // Back and front share canvas and pivot and are placed at one point, with the contents
        // between them.
        yield return Sprite("props/stew_pot", 210, 150, Pivots.Bottom, p => Pot(p, front: false), 1, new PixelSpot("inside", 105, 70, 150));
        yield return Sprite("props/stew_pot_front", 210, 150, Pivots.Bottom, p => Pot(p, front: true));
        // Drawn 460 wide and narrowed to 400, so it stands in a gap a little over 4 units wide.
        const float k = CabinetWidth / 460f;
        // Only x positions and widths are multiplied by k, because Narrowed leaves heights alone.
        // The first shelf's middle goes from 123 to about 107 and its width from 170 to about 148.
        // A spot without the factor would drift to the right of what is drawn.
        yield return Sprite("furniture/cabinet", (int)CabinetWidth, 320, Pivots.Bottom, p => Narrowed(p, k, () => Cabinet(p)), 2,
            new PixelSpot("shelf0", 123 * k, 168, 170 * k), new PixelSpot("shelf1", 337 * k, 168, 170 * k), new PixelSpot("door0", 123 * k, 150),
            new PixelSpot("door1", 337 * k, 150), new PixelSpot("top", 230 * k, 24, 420 * k));
        // The drawing is 214 wide and 214 x k is about 186.1, which the cast cuts to 186. Hung at
        // the door spots, the two doors cover 22 to 224 and 236 to 438 in unscaled pixels, so
        // closed they nearly meet at the middle.
        yield return Sprite("furniture/cabinet_door_a", (int)(214 * k), 250, Pivots.Center, p => Narrowed(p, k, () => CabinetDoor(p, 0)), 2);
        yield return Sprite("furniture/cabinet_door_b", (int)(214 * k), 250, Pivots.Center, p => Narrowed(p, k, () => CabinetDoor(p, 1)), 2);
        // The water spot is the middle of the water's ellipse, and the same y of 118 is where the
        // front's upper edge begins, so things set there show above the rim and are hidden below
        // it.
        yield return Sprite("furniture/bath", 600, 300, Pivots.Bottom, p => Bath(p, front: false), 1, new PixelSpot("water", 300, 118, 480));
        yield return Sprite("furniture/bath_front", 600, 300, Pivots.Bottom, p => Bath(p, front: true));
        yield return Sprite("props/duck", 116, 100, Pivots.Bottom, Duck);
        yield return Sprite("props/boat", 170, 126, Pivots.Bottom, Boat);
        yield return Sprite("furniture/bin", 160, 200, Pivots.Bottom, Bin, 1, new PixelSpot("inside", 80, 70, 110));

        // The resting and the jumped picture differ only in the sag passed on, so they can be
        // swapped without a shift. The landing spot is carried by the resting one alone.
        yield return Sprite("furniture/trampoline", 460, 190, Pivots.Bottom, p => Trampoline(p, 0f), 1, new PixelSpot("mat", 230, 70, 360));
        yield return Sprite("furniture/trampoline_jumped", 460, 190, Pivots.Bottom, p => Trampoline(p, 26f));
        // The way points run from the platform down to the chute's flat end, in order. They follow
        // the curve drawn in Slide but are not computed from it, so a reshaped chute needs them
        // moved by hand.
        yield return Sprite("furniture/slide", 720, 620, Pivots.Bottom, Slide, 2,
            new PixelSpot("way0", 160, 140), new PixelSpot("way1", 280, 170), new PixelSpot("way2", 385, 275),
            new PixelSpot("way3", 490, 420), new PixelSpot("way4", 650, 530), new PixelSpot("top", 160, 150, 120));
        // The mat is drawn from y 10 and its top spot is at 16, so what lies on it sinks in
        // slightly.
        yield return Sprite("furniture/slide_mat", 360, 70, Pivots.Bottom, SlideMat, 1, new PixelSpot("top", 180, 16, 320));
    }

    // ------------------------------------------------------------------ treats

    private void GiftBox(Painter p)
    {
        // Box, ribbon, lid, the lid's piece of ribbon and the bow, in that order. The lid covers
        // the box's upper 12 pixels and juts out 8 on each side, and its ribbon is 2 wider on each
        // side to look nearer.
        p.RoundRect(14, 60, 122, 86, 10).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.9f), 5, 22).Shade(10).Outline();
        p.RoundRect(64, 60, 22, 86, 4).Fill(Pal.Accent).Shade(3, ShadeSide.Right).Outline();
        p.RoundRect(6, 44, 138, 28, 10).Fill(Ink.Light(Pal.Main, 0.15f)).Dots(Ink.Alpha(Pal.MainLight, 0.9f), 5, 22).Shade(5, ShadeSide.Bottom).Outline();
        p.RoundRect(62, 44, 26, 28, 4).Fill(Pal.Accent).Outline();
        Bow(p, 75, 32, 84, Pal.Accent);
        Twinkle(p, 126, 18, 10).Fill(White).Outline(Ink.Outline(Pal.Accent), 2f);
    }

    /// <summary>
    /// The globe comes after the collar and overlaps its top by 4 pixels, so that it seems to sit
    /// in front of it, and the cap then closes the globe's top. The sweets are drawn through
    /// Inside, which lets the outer ones be cut by the glass.
    /// </summary>
    private void CandyMachine(Painter p)
    {
        p.RoundRect(30, 160, 90, 96, 14).Fill(Pal.Main).Shade(10).Highlight(4).Outline();
        p.RoundRect(56, 206, 38, 30, 8).Fill(Ink.Dark(Pal.Main, 0.35f)).Outline();
        p.Circle(75, 184, 11).Fill(Pal.Metal).Shade(3).Highlight(2).Outline();
        p.RoundRect(22, 148, 106, 22, 10).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        var globe = p.Circle(75, 84, 68).Fill(Ink.Alpha(Glass, 0.85f));
        globe.Inside(q =>
        {
            var colors = new[] { Rose, Butter, Mint, Baby, Pal.Second, Berry, Peach };
            int i = 0;
            // The colour counter i runs on from row to row instead of restarting. With five balls
            // in a row and seven colours, the second row begins at colour 5, so the columns do not
            // turn into stripes of one colour.
            for (float y = 140; y > 50; y -= 22)
                for (float x = 20 + (y % 44 == 0 ? 0 : 11); x < 140; x += 22, i++)
                    q.Circle(x, y, 10).Fill(colors[i % colors.Length]).Outline(Ink.Outline(colors[i % colors.Length]), 2f);
        }).Gloss(38, 44, 58, 30, 8, 0.8f).Outline(Ink.Outline(Baby));
        p.RoundRect(60, 6, 30, 16, 6).Paint(Pal.Metal);
    }

    // ------------------------------------------------------------------ the galley

    private void Fridge(Painter p)
    {
        // The open body without a door, since the door is a sprite of its own. Shelves are painted
        // over the cool back so that they cross it from side to side.
        p.RoundRect(10, 10, 280, 510, 30).Fill(Wood).Shade(12).Outline(WoodLine);
        // The inside: a cool back, two shelves and a light.
        p.RoundRect(34, 40, 232, 420, 16).Fill(Ink.Mix(Glass, Pal.MainLight, 0.2f)).Shade(14, ShadeSide.Top).Outline(Ink.Outline(Baby), 3f);
        p.Circle(150, 64, 12).Fill(Butter).Outline(Ink.Outline(Butter), 2f);
        foreach (var y in new[] { 232f, 410f })
            p.RoundRect(40, y - 2, 220, 12, 5).Fill(Ink.Alpha(White, 0.9f)).Outline(Ink.Outline(Baby), 2.5f);
        p.RoundRect(40, 470, 220, 36, 10).Fill(Pal.MainLight).Shade(4).Outline();
        // The feet, from y 516 to 534, overlap the body's lower edge at 520, so no gap shows
        // between them.
        foreach (var x in new[] { 50f, 250f }) p.RoundRect(x - 14, 516, 28, 18, 6).Paint(Pal.Metal);
    }

    /// <summary>
    /// One door shape, filled differently for each face. The outside has the handle at the right,
    /// away from the hinge on the left; the inside has a lining and three trays.
    /// </summary>
    private void FridgeDoor(Painter p, bool outside)
    {
        var door = p.RoundRect(6, 6, 248, 488, 26);
        if (outside)
        {
            door.Fill(Pal.Main).Shade(12).Highlight(5).Outline();
            p.RoundRect(12, 12, 236, 150, 22, 6).Fill(Ink.Light(Pal.Main, 0.12f)).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.6f), 2.5f);
            p.RoundRect(214, 190, 18, 120, 9).Fill(Pal.Metal).Shade(4, ShadeSide.Right).Highlight(2).Outline();
            // Magnets: a star, a heart and an anchor-ish round.
            p.Star(70, 250, 20, 9, 5, 0, 3).Paint(Butter);
            p.Heart(130, 300, 34, 30).Paint(Pal.Accent);
            p.Circle(80, 350, 16).Fill(White).Outline();
            p.Circle(80, 350, 6).Fill(Pal.Accent);
        }
        else
        {
            door.Fill(Ink.Mix(Pal.Main, White, 0.55f)).Shade(10).Outline(Ink.Outline(Pal.Main));
            p.RoundRect(24, 24, 212, 452, 18).Fill(Ink.Mix(Glass, White, 0.4f)).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.5f), 2.5f);
            foreach (var y in new[] { 150f, 290f, 420f })
            {
                p.RoundRect(30, y, 200, 34, 8).Fill(Pal.MainLight).Shade(4).Outline();
                // Each bottle is 42 high and starts 36 above the tray, so its foot overlaps the
                // tray by 6 and it does not seem to float.
                foreach (var (x, c) in new[] { (60f, Berry), (110f, Butter), (160f, Mint) })
                    p.RoundRect(x, y - 36, 26, 42, 8).Fill(c).Gloss(x + 6, y - 30, x + 8, y - 14, 3).Outline();
            }
        }
    }

    /// <summary>
    /// The top plate (y 14 to 40) is painted after the body, whose edge at 26 it hides, and the hot
    /// plates go on it last. The oven is layered the same way, from its door to the window to the
    /// handle.
    /// </summary>
    private void Stove(Painter p)
    {
        p.RoundRect(14, 26, 352, 214, 20).Fill(Wood).Shade(12).Outline(WoodLine);
        p.RoundRect(44, 96, 292, 110, 16).Fill(Ink.Dark(Pal.Main, 0.25f)).Shade(8, ShadeSide.Top).Outline();
        p.RoundRect(60, 112, 260, 78, 12).Fill(Ink.Mix(Pal.Main, Night, 0.5f)).Gloss(76, 122, 150, 122, 5, 0.4f).Outline(Ink.Alpha(White, 0.4f), 2f);
        p.RoundRect(120, 82, 140, 12, 6).Paint(Pal.Metal);
        foreach (var x in new[] { 70f, 130f, 250f, 310f }) p.Circle(x, 56, 13).Fill(Pal.Metal).Shade(4).Highlight(2).Outline();
        p.RoundRect(4, 14, 372, 26, 12).Fill(Ink.Dark(Pal.Metal, 0.45f)).Shade(4, ShadeSide.Bottom).Outline();
        foreach (var x in new[] { 110f, 270f }) p.Ellipse(x, 22, 56, 8).Fill(Ink.Dark(Pal.Metal, 0.7f)).Outline(Ink.Alpha(Pal.Accent, 0.7f), 3f);
    }

    /// <summary>
    /// One pot in two layers that share coordinates. The back has the handles, the dark opening and
    /// the stew's surface; the front is the belly alone, so whatever is drawn between them seems to
    /// be in the stew.
    /// </summary>
    private void Pot(Painter p, bool front)
    {
        if (!front)
        {
            foreach (var x in new[] { 14f, 196f }) p.RoundRect(x - 12, 50, 24, 18, 8).Paint(Ink.Dark(Pal.Metal, 0.2f));
            p.Ellipse(105, 66, 86, 18).Fill(Ink.Dark(Pal.Metal, 0.45f)).Outline();
            p.Ellipse(105, 70, 78, 13).Fill(Ink.Hex("#E48A4A")).Dots(Ink.Alpha(Butter, 0.8f), 3, 14).Outline(Ink.Hex("#C86A30"), 2.5f);
            return;
        }
        // The belly's upper edge dips from 66 at the sides to about 79.5 in the middle, so part of
        // the stew, which reaches from 57 to 83, stays visible above it.
        p.Path(20, 66).Curve(20, 110, 30, 142, 70, 144).Line(140, 144).Curve(180, 142, 190, 110, 190, 66)
            .Curve(160, 84, 50, 84, 20, 66).Close().Fill(Pal.Accent).Shade(10).Highlight(4).Outline();
        p.Path(24, 92).Curve(70, 108, 140, 108, 186, 92).Open();
        p.Stroke(p.Path(26, 94).Curve(70, 110, 140, 110, 184, 94).Open(), Ink.Alpha(White, 0.8f), 7f);
        p.Heart(105, 120, 22, 20).Fill(White).Outline(Ink.Outline(Pal.Accent), 2f);
    }

    /// <summary>
    /// Finished width of the cabinet in pixels. The sprite's size and the scale k both come from
    /// it, so it can be changed alone and the spots and doors follow.
    /// </summary>
    private const float CabinetWidth = 400f;

    /// <summary>
    /// Runs a drawing with its x coordinates multiplied by k and its heights kept, so the cabinet's
    /// methods stay in their 460-wide layout. Round things come out slightly narrow: the door's
    /// porthole, 92 wide, becomes 80.
    /// </summary>
    private static void Narrowed(Painter p, float k, Action draw) => p.With(SKMatrix.CreateScale(k, 1f), draw);

    /// <summary>
    /// Drawn without doors, in unscaled pixels. The divider at 226 to 234 is centred on 230, the
    /// middle of the layout, and gives two bays with a shelf board each. The painted top goes on
    /// last and covers the upper edge of the box.
    /// </summary>
    private void Cabinet(Painter p)
    {
        p.RoundRect(12, 28, 436, 272, 18).Fill(Wood).Shade(12).Outline(WoodLine);
        p.RoundRect(30, 48, 400, 228, 12).Fill(Ink.Dark(Wood, 0.12f)).Shade(12, ShadeSide.Top).Outline(WoodLine, 3f);
        p.RoundRect(226, 48, 8, 228, 4).Fill(Ink.Dark(Wood, 0.2f));
        foreach (var x in new[] { 38f, 238f }) p.RoundRect(x, 166, 184, 10, 4).Fill(Ink.Light(Wood, 0.5f)).Outline(WoodLine, 2.5f);
        foreach (var x in new[] { 50f, 410f }) p.RoundRect(x - 14, 296, 28, 20, 6).Paint(Pal.Metal);
        p.RoundRect(4, 10, 452, 30, 12).Fill(Pal.Main).Shade(5, ShadeSide.Bottom).Highlight(3).Outline();
    }

    /// <summary>
    /// The look selects colour, emblem and handle side: 0 has the porthole, anything else the star.
    /// Handles sit on the right of look 0 and on the left of look 1, so with look 0 in the left bay
    /// both are next to the middle.
    /// </summary>
    private void CabinetDoor(Painter p, int look)
    {
        var color = look == 0 ? Pal.Main : Pal.MainLight;
        p.RoundRect(6, 6, 202, 238, 16).Fill(color).Shade(10).Highlight(4).Outline(Ink.Outline(Pal.Main));
        // An outline with no fill, so the door's colour and shading stay visible within the inset
        // line.
        p.RoundRect(24, 24, 166, 202, 10).Outline(Ink.Alpha(White, 0.7f), 4f);
        if (look == 0)
        {
            // A porthole with a sea wave.
            p.Circle(107, 110, 46).Fill(Sky).Inside(q => q.Blob(107, 150, 70, 36, 0.08f, 6).Fill(Baby)).Outline(Pal.Metal, 8f);
        }
        else
        {
            p.Star(107, 110, 40, 16, 5, 0, 5).Fill(White).Shade(5).Outline(Ink.Outline(Pal.Main));
        }
        p.RoundRect(look == 0 ? 176 : 22, 120, 14, 44, 7).Paint(Pal.Metal);
    }

    /// <summary>
    /// The back holds the far rim, the water and the tap; the front holds the near wall, feet and
    /// bubbles. Bathers and toys go between the two.
    /// </summary>
    private void Bath(Painter p, bool front)
    {
        if (!front)
        {
            // The back of the tub and the water's far surface.
            p.RoundRect(20, 70, 560, 60, 30).Fill(White).Shade(6, ShadeSide.Top).Outline(Ink.Outline(Pal.MainLight));
            p.Ellipse(300, 118, 254, 22).Fill(Ink.Alpha(Baby, 0.95f)).Dots(Ink.Alpha(White, 0.7f), 4, 30).Outline(Ink.Outline(Baby), 2.5f);
            p.RoundRect(500, 20, 20, 60, 8).Paint(Pal.Metal);
            p.RoundRect(470, 16, 70, 18, 8).Paint(Pal.Metal);
            return;
        }
        // The feet start at y 250 and the tub's wall ends at 262, so painting them first lets the
        // wall cover their tops.
        foreach (var x in new[] { 80f, 520f })
            p.Path(x - 22, 250).Curve(x - 24, 280, x - 10, 294, x, 294).Curve(x + 10, 294, x + 24, 280, x + 22, 250).Close().Paint(Pal.Metal);
        // The wall starts at the water's middle line and so hides the nearer half of the ellipse,
        // which would otherwise show through below the rim. The bubbles that follow straddle this
        // edge and also cover a bather in part.
        p.Path(24, 118).Line(576, 118).Curve(572, 210, 520, 262, 440, 262).Line(160, 262).Curve(80, 262, 28, 210, 24, 118).Close()
            .Fill(White).Stripes(Ink.Alpha(Pal.MainLight, 0.5f), 10, 28, 0, 8).Shade(16).Highlight(5).Outline(Ink.Outline(Pal.MainLight));
        // Bubbles on the rim.
        foreach (var (x, y, r) in new[] { (90f, 112f, 16f), (118f, 104f, 11f), (470f, 110f, 14f), (500f, 100f, 9f), (300f, 114f, 10f) })
            p.Circle(x, y, r).Fill(Ink.Alpha(White, 0.9f)).Gloss(x - r * 0.4f, y - r * 0.4f, x - r * 0.1f, y - r * 0.6f, r * 0.2f).Outline(Ink.Outline(Baby), 2f);
    }

    /// <summary>
    /// Looks to the right. The head covers the neck end of the body, the beak starts at x 86,
    /// within the head's edge at 92, and the wing is painted last, over both body and head.
    /// </summary>
    private void Duck(Painter p)
    {
        p.Path(8, 58).Curve(10, 96, 90, 100, 108, 62).Curve(96, 70, 80, 62, 72, 56).Close().Fill(Butter).Shade(8).Outline();
        p.Circle(64, 38, 28).Fill(Butter).Shade(6).Highlight(3).Outline();
        p.Path(88, 36).Curve(104, 32, 112, 40, 110, 46).Curve(104, 50, 94, 48, 86, 46).Close().Paint(Ink.Hex("#FF9A3C"));
        p.Circle(70, 30, 5).Fill(Night);
        p.Circle(71.5f, 28.5f, 1.6f).Fill(White);
        p.Path(30, 64).Curve(40, 50, 60, 56, 62, 70).Curve(50, 76, 36, 74, 30, 64).Close().Fill(Ink.Dark(Butter, 0.08f)).Outline();
    }

    /// <summary>
    /// The hull is painted after the mast and covers its foot: the mast reaches down to 90 and the
    /// hull begins at 84. The three round windows are centred on x 86, the mast's right edge.
    /// </summary>
    private void Boat(Painter p)
    {
        p.RoundRect(78, 10, 8, 80, 4).Paint(Pal.Wood);
        p.Polygon(4, P(88, 14), P(150, 78), P(88, 78)).Fill(White).Stripes(Ink.Alpha(Pal.Accent, 0.7f), 8, 22, 90).Shade(5).Outline(Ink.Outline(Pal.MainLight));
        p.Polygon(3, P(86, 8), P(110, 14), P(86, 22)).Paint(Pal.Accent);
        p.Path(6, 84).Line(164, 84).Curve(150, 116, 130, 122, 110, 122).Line(52, 122).Curve(32, 122, 16, 110, 6, 84).Close()
            .Fill(Pal.Main).Shade(8).Highlight(3).Outline();
        foreach (var x in new[] { 50f, 86f, 122f }) p.Circle(x, 100, 7).Fill(White).Outline(Ink.Outline(Pal.Main), 2f);
    }

    /// <summary>
    /// The rim's lower edge is y 70, the height of the "inside" spot listed in Sprites. The swirl
    /// is made of three sectors of 90 degrees, 120 apart, with the middle cut out, which leaves
    /// gaps of 30 between them.
    /// </summary>
    private void Bin(Painter p)
    {
        p.RoundRect(22, 188, 116, 10, 5).Fill(Ink.Alpha(Night, 0.2f));
        p.Path(24, 60).Line(136, 60).Line(126, 186).Curve(124, 194, 118, 196, 110, 196).Line(50, 196).Curve(42, 196, 36, 194, 34, 186).Close()
            .Fill(Pal.Main).Stripes(Ink.Alpha(Pal.MainLight, 0.6f), 8, 22, 90, 6).Shade(10).Highlight(4).Outline();
        p.RoundRect(14, 46, 132, 24, 10).Fill(Ink.Dark(Pal.Main, 0.15f)).Shade(4, ShadeSide.Bottom).Outline();
        p.Ellipse(80, 52, 58, 9).Fill(Ink.Dark(Pal.Main, 0.6f));
        // The cut-out reaches to y 44, below the handle's own end at 42, so what is left is an
        // arch with two legs and not a closed ring.
        p.RoundRect(56, 20, 48, 22, 10).Minus(p.RoundRect(66, 28, 28, 16, 6)).Paint(Pal.Metal);
        // A recycling swirl of three arrows.
        for (int i = 0; i < 3; i++)
            p.Wedge(80, 130, 26, i * 120 + 10, 90, 3).Minus(p.Circle(80, 130, 14)).Fill(Ink.Alpha(White, 0.9f)).Outline(Ink.Outline(Pal.Main), 2f);
    }

    // ------------------------------------------------------------------ the playroom

    private void Trampoline(Painter p, float sag)
    {
        // Legs, then mat, then frame, so the frame covers the joints. The sag lowers the two
        // middle control points of the mat by 2.2 times its value, and a cubic curve takes three
        // quarters of that at its middle: a sag of 26 brings the mat down by about 43 pixels,
        // while its ends stay fixed.
        foreach (var x in new[] { 50f, 140f, 320f, 410f })
            p.Path(x - 10, 90).Line(x + 10, 90).Line(x + 16, 182).Line(x - 16, 182).Close().Fill(Pal.Metal).Shade(4, ShadeSide.Right).Outline();
        // The mat, stretched down in the middle at a bounce.
        p.Path(34, 70).Curve(140, 74 + sag * 2.2f, 320, 74 + sag * 2.2f, 426, 70).Line(426, 84).Curve(320, 90 + sag * 2.2f, 140, 90 + sag * 2.2f, 34, 84).Close()
            .Fill(Ink.Dark(Pal.Second, 0.55f)).Outline();
        // The frame has a slot cut from x 40 to 420 and y 64 to 84, through which the mat can be
        // seen. A full bar would hide the mat at rest.
        var frame = p.RoundRect(14, 54, 432, 40, 20).Minus(p.RoundRect(40, 64, 380, 20, 10));
        frame.Fill(Pal.Main).Stripes(Ink.Alpha(Pal.Accent, 0.9f), 22, 44, 0).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        // Nine springs from x 50 to 410. They stretch most in the middle: at a sag of 26 the
        // factor is 1 for i = 4, which ends at y 104, and 0.2 for the first and last, which end at
        // about 83. At rest all end at 78.
        for (int i = 0; i < 9; i++)
        {
            float x = 50 + i * 45;
            p.Stroke(x, 66, x, 78 + sag * (1f - MathF.Abs(i - 4) / 5f), Ink.Dark(Pal.Metal, 0.3f), 3f);
        }
    }

    private void Slide(Painter p)
    {
        // The tower: a sturdy side panel under the platform and the chute, with round windows.
        var side = p.Path(30, 176).Line(170, 176).Curve(300, 190, 350, 290, 420, 390).Curve(480, 480, 540, 530, 600, 548)
            .Line(600, 612).Line(30, 612).Close();
        // The side panel is the backmost layer. Windows, posts, roof, platform and chute follow in
        // that order, each hiding the edges of those behind it.
        side.Fill(Pal.MainLight).Dots(Ink.Alpha(White, 0.55f), 5, 30).Shade(14).Outline(Ink.Outline(Pal.Main));
        // The shadow in each window is 0.3 of its radius, about 10 pixels for 34, so large and
        // small windows look equally deep.
        foreach (var (x, y, r) in new[] { (100f, 300f, 34f), (100f, 470f, 34f), (260f, 420f, 40f), (420f, 540f, 30f) })
            p.Circle(x, y, r).Fill(Ink.Dark(Pal.Main, 0.15f)).Shade(r * 0.3f, ShadeSide.Top).Outline();
        // The platform with its roof flag, the ladder at the back.
        foreach (var x in new[] { 44f, 150f }) p.RoundRect(x - 10, 60, 20, 120, 8).Fill(Pal.Metal).Shade(4, ShadeSide.Right).Outline();
        p.Polygon(6, P(20, 70), P(97, 14), P(174, 70)).Fill(Pal.Accent).Stripes(Ink.Alpha(White, 0.4f), 10, 26, 90).Shade(6).Outline();
        // Its top edge, y 150, is the height of the "top" spot, so the two move together. The
        // chute begins at x 150 and is painted over the platform's right end at 200, which joins
        // them.
        p.RoundRect(20, 150, 180, 34, 12).Fill(Pal.Main).Shade(5, ShadeSide.Bottom).Highlight(3).Outline();
        // The chute: a wide sloping band with raised edges, curving out onto the floor.
        var chute = p.Path(150, 118).Curve(300, 126, 370, 230, 440, 336).Curve(520, 456, 600, 504, 712, 506)
            .Line(712, 570).Curve(590, 570, 500, 520, 414, 396).Curve(344, 292, 300, 186, 150, 184).Close();
        chute.Fill(Pal.Second).Stripes(Ink.Alpha(Pal.SecondLight, 0.7f), 14, 40, 45).Shade(12).Highlight(5).Outline();
        // The gleam repeats the chute's upper edge about 12 pixels lower, with its own control
        // points. If the edge is bent differently, these have to be adjusted as well.
        p.Stroke(p.Path(156, 130).Curve(300, 138, 366, 240, 436, 346).Curve(516, 466, 600, 516, 708, 518).Open(), Ink.Alpha(White, 0.7f), 6f);
    }

    /// <summary>
    /// The two sparkles lie 120 pixels to each side of the middle, 180, which is also the x of the
    /// mat's spot.
    /// </summary>
    private void SlideMat(Painter p)
    {
        p.RoundRect(6, 10, 348, 56, 24).Fill(Pal.Accent).Checks(Ink.Alpha(White, 0.35f), 28).Shade(8, ShadeSide.Bottom).Highlight(4).Outline();
        Twinkle(p, 60, 36, 12).Fill(White);
        Twinkle(p, 300, 36, 12).Fill(White);
    }
}
