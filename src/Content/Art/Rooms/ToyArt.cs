/*
 * Vector drawings of toys, care tools and effect pictures, listed as named sprites with a size, a
 * pivot and sometimes marked spots. AddTo hands three art sets to a book; a set's factory builds a
 * kit for the palette it is given and takes the kit's Sprites list, where a drawing method or
 * lambda paints the picture. The toy list serves two sets, split by name into solid and soft
 * pictures. Drawing methods paint back to front, so the order of statements decides what covers
 * what. Spots repeat coordinates from the drawings by hand, so a shape and its spot must be moved
 * together.
 */
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The art of the mechanical toys and the effect props: "Art/toys/..." in the boy's room colours (the claw
/// machine and its prizes, the music wheel and its notes, the UFO, the bear night-light, the lever, the
/// dancing pad, the rocking horse, the microwave, a pinwheel, a lollipop stand, a snow globe, a picture block
/// and a jack-in-the-box) and "Art/care/..." in the princess room's (the hair dryer, toothbrush, soap and a
/// sprayer with its mist). Effect pictures ("fx/...") are white or pale so they can be tinted.
/// </summary>
public static class ToyArt
{
    public const string Toys = "Art/toys/";
    public const string Care = "Art/care/";

    /// <summary>Soft, see-through pictures of the toys (glows, a beam, sparkles, glass, notes): effects rather than solid things.</summary>
    public const string ToyFx = "FX/toys/";

    /// <summary>
    /// ToySet and ToyFxSet run the same toy list and keep opposite halves of it through Soft, so a
    /// toy sprite lands in exactly one of them. A new sprite needs no registration beyond its yield
    /// in Sprites; without an entry in SoftNames it goes to the solid set.
    /// </summary>
    public static RoomArtSet ToySet { get; } = new(Toys, Palettes.Boy, pal => new ToyArtKit(pal).Sprites().Where(s => !ToyArtKit.Soft(s.Name)));
    public static RoomArtSet ToyFxSet { get; } = new(ToyFx, Palettes.Boy, pal => new ToyArtKit(pal).Sprites().Where(s => ToyArtKit.Soft(s.Name)));
    /// <summary>
    /// The care list is not filtered, so its mist and foam stay under the care prefix beside the
    /// solid tools.
    /// </summary>
    public static RoomArtSet CareSet { get; } = new(Care, Palettes.Princess, pal => new CareArtKit(pal).Sprites());

    public static void AddTo(ArtBook book)
    {
        ToySet.AddTo(book);
        ToyFxSet.AddTo(book);
        CareSet.AddTo(book);
    }
}

/// <summary>The toys' drawings.</summary>
internal sealed class ToyArtKit(Palette palette) : RoomArtKit(palette)
{
    /// <summary>
    /// The near-black used for pupils, small displays, the wheel's notes and the dancing pad's
    /// slab. Like Purple and Lime it is a fixed colour, so it stays the same whichever palette the
    /// kit is built with.
    /// </summary>
    private static readonly SKColor Ink0 = Ink.Hex("#3A3550");
    private static readonly SKColor Purple = Ink.Hex("#9B7BEA");
    private static readonly SKColor Lime = Ink.Hex("#A6E05A");

    /// <summary>The claw machine's width in art pixels.</summary>
    private const float ClawWidth = 360f;

    /// <summary>
    /// Membership is by the full sprite name, and the "fx/" prefix plays no part: "fx/snowflake" is
    /// not listed and so comes out with the solid set. A misspelt or renamed entry raises no error;
    /// the sprite just moves to the other set, and its path changes with it.
    /// </summary>
    private static readonly HashSet<string> SoftNames =
    [
        "furniture/pad_glow", "furniture/microwave_glow", "props/star_lamp_glow", "furniture/claw_glass", "furniture/ufo_beam",
        "furniture/pad_sparkle", "fx/light_star", "fx/note0", "fx/note1", "fx/note2", "fx/note3",
    ];

    /// <summary>Whether the sprite is one of the soft effect pictures, kept under <see cref="ToyArt.ToyFx"/>.</summary>
    public static bool Soft(string name) => SoftNames.Contains(name);

    /// <summary>
    /// An iterator, so the entries are made as the caller walks the list, and a second walk makes
    /// them again. The drawing delegates may run later than the yield that created them, which is
    /// why loop values are copied into locals before a lambda captures them.
    /// </summary>
    public IEnumerable<RoomSprite> Sprites()
    {
        // Drawn on a 380-pixel plan and narrowed to fit between a desk and a sofa.
        const float cw = ClawWidth / 380f;
        // The scale works from the left edge and on x alone, with cw = 360 / 380, about 0.947. The
        // spots are not passed through that matrix, so their x and width are multiplied by cw by
        // hand while y stays as drawn: the rail's 190 becomes 180, the middle of the 360-pixel
        // picture. A spot added here needs the same treatment.
        yield return Sprite("furniture/claw_machine", (int)ClawWidth, 660, Pivots.Bottom, p => p.With(SKMatrix.CreateScale(cw, 1f), () => ClawMachine(p)), 1,
            new PixelSpot("rail", 190 * cw, 110, 260 * cw), new PixelSpot("tray", 262 * cw, 560, 150 * cw), new PixelSpot("button", 96 * cw, 500), new PixelSpot("chute", 262 * cw, 470));
        yield return Sprite("furniture/claw_glass", 300, 330, Pivots.Bottom, ClawGlass);
        yield return Sprite("furniture/claw_carriage", 100, 44, Pivots.Center, ClawCarriage);
        yield return Sprite("furniture/claw", 100, 150, Pivots.Top, Claw);
        // Both states share one canvas size and pivot, so swapping the pictures leaves the button
        // in place and moves just its cap.
        yield return Sprite("furniture/claw_button", 80, 56, Pivots.Center, p => Button(p, pressed: false));
        yield return Sprite("furniture/claw_button_pressed", 80, 56, Pivots.Center, p => Button(p, pressed: true));
        yield return Sprite("props/plush_octopus", 120, 110, Pivots.Bottom, Octopus);
        yield return Sprite("props/plush_star", 120, 116, Pivots.Bottom, StarPlush);
        yield return Sprite("props/toy_rocket", 80, 150, Pivots.Bottom, Rocket);
        yield return Sprite("furniture/music_wheel", 220, 220, Pivots.Center, MusicWheel);
        yield return Sprite("furniture/music_stand", 120, 300, Pivots.Bottom, MusicStand, 1, new PixelSpot("axle", 60, 30));
        for (var i = 0; i < 4; i++)
        {
            // A for loop has one variable shared by its rounds. Without this copy, a note drawn
            // after the loop had ended would see i as 4 and come out as the default heart shape,
            // whatever its name says.
            var k = i;
            yield return Sprite("fx/note" + k, 44, 52, Pivots.Center, p => Note(p, k));
        }
        yield return Sprite("furniture/ufo", 260, 140, Pivots.Center, Ufo);
        yield return Sprite("furniture/ufo_beam", 220, 300, Pivots.Top, UfoBeam);
        yield return Sprite("furniture/ufo_light", 24, 24, Pivots.Center, p => p.Circle(12, 12, 9).Fill(Butter).Outline(Ink.Outline(Butter), 2.5f));
        // The button spot is the centre of the round button that BearLamp paints at (100, 168), so
        // the lit button's picture, pivoted on its centre, covers it when placed there.
        yield return Sprite("furniture/bear_lamp", 200, 230, Pivots.Bottom, BearLamp, 1, new PixelSpot("button", 100, 168));
        yield return Sprite("furniture/bear_button_lit", 46, 46, Pivots.Center, p =>
        {
            // The halo fades to nothing exactly at the circle's radius of 21, so it has no visible
            // rim. It goes down first, leaving the solid button of radius 12 crisp on top.
            p.Circle(23, 23, 21).RadialGradient(Ink.Alpha(Butter, 0.9f), Ink.Alpha(Butter, 0f), new SKPoint(23, 23), 21);
            p.Circle(23, 23, 12).Fill(Butter).Outline(Ink.Outline(Pal.Second), 3f);
        });
        yield return Sprite("fx/light_star", 70, 70, Pivots.Center, p =>
        {
            p.Circle(35, 35, 34).RadialGradient(Ink.Alpha(Butter, 0.55f), Ink.Alpha(Butter, 0f), new SKPoint(35, 35), 34);
            p.Star(35, 35, 20, 9, 5, 0, 3).Fill(Ink.Light(Butter, 0.3f)).Outline(Ink.Alpha(Ink.Outline(Butter), 0.7f), 2.5f);
        });
        // The pivot spot is the centre of the metal hub in LeverBase. The handle's own pivot is
        // the bottom of its picture, with the red knob at the far end, so turning the handle there
        // swings the knob through an arc.
        yield return Sprite("furniture/lever_base", 140, 90, Pivots.Bottom, LeverBase, 1, new PixelSpot("pivot", 70, 30));
        yield return Sprite("furniture/lever_handle", 44, 170, Pivots.Bottom, LeverHandle);
        // The tile spots are rounded by hand from the wells in DancingPad, which sit at 68, 162.7,
        // 257.4 and 352.1, so they agree to within about a pixel and a half. Their y of 36 is the
        // wells' middle, 22 + 14. Change the spacing there and these four must follow.
        yield return Sprite("furniture/dancing_pad", 420, 70, Pivots.Bottom, DancingPad, 1,
            new PixelSpot("top", 210, 16, 380), new PixelSpot("tile0", 68, 36), new PixelSpot("tile1", 164, 36), new PixelSpot("tile2", 258, 36), new PixelSpot("tile3", 352, 36));
        // Same colours in the same order as in DancingPad, so a bright tile laid on its well
        // matches the darkened colour beneath it. Reorder one array and the other has to be
        // reordered too.
        var tileColors = new[] { Pal.Second, Pal.Main, Purple, Lime };
        for (var i = 0; i < 4; i++)
        {
            // Read inside the loop, so each lambda keeps its own colour. Indexing the array from
            // within the lambda would use the shared i, which is 4 once the loop is done and past
            // the array's end.
            var c = tileColors[i];
            yield return Sprite("furniture/pad_tile" + i, 92, 40, Pivots.Center, p =>
            {
                p.RoundRect(6, 6, 80, 28, 10).Fill(Ink.Light(c, 0.25f)).Highlight(3).Outline(Ink.Outline(c), 3f);
                Twinkle(p, 46, 20, 9).Fill(White);
            });
        }
        yield return Sprite("furniture/pad_glow", 480, 200, Pivots.Bottom, p =>
            p.Ellipse(240, 150, 236, 48).RadialGradient(Ink.Alpha(Butter, 0.85f), Ink.Alpha(Butter, 0f), new SKPoint(240, 150), 236));
        yield return Sprite("furniture/pad_sparkle", 420, 260, Pivots.Bottom, PadSparkles);
        yield return Sprite("furniture/rocking_horse", 320, 270, Pivots.Bottom, RockingHorse, 1, new PixelSpot("saddle", 150, 120, 110));
        yield return Sprite("furniture/microwave", 280, 180, Pivots.Bottom, Microwave, 1, new PixelSpot("inside", 110, 150, 150));
        yield return Sprite("furniture/microwave_door", 200, 140, Pivots.Bottom, MicrowaveDoor);
        yield return Sprite("furniture/microwave_glow", 190, 130, Pivots.Center, p =>
            p.RoundRect(6, 6, 178, 118, 30).RadialGradient(Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0.05f), new SKPoint(95, 65), 100));
        yield return Sprite("furniture/microwave_door_open", 70, 172, Pivots.Bottom, MicrowaveDoorOpen);
        yield return Sprite("furniture/microwave_shelf", 330, 70, Pivots.Top, MicrowaveShelf);
        yield return Sprite("furniture/oven", 200, 176, Pivots.Bottom, p => Oven(p, open: false));
        // The open picture is 60 pixels taller than the shut one because the lowered door hangs
        // below the cabinet. The pivot is therefore set at 176 of 236, the height of the shut
        // oven, and not at the bottom edge; otherwise the cabinet would jump upward when the two
        // pictures are swapped.
        yield return Sprite("furniture/oven_open", 200, 236, PivotAt(176, 236), p => Oven(p, open: true), 1, new PixelSpot("inside", 100, 150, 150));
        // Paints the parts onto one canvas in BirdParts order, which is the bird at rest. It uses
        // the same Bird method as the separate part pictures, so a changed part changes in both.
        yield return Sprite("props/windup_bird", BirdW, BirdH, Pivots.Bottom, p => { foreach (var part in BirdParts) Bird(p, part); });
        foreach (var part in BirdParts)
        {
            // A part without an entry in BirdBoxes throws here, so a new part needs a box as well
            // as a case in Bird.
            var (x, y, w, h) = BirdBoxes[part];
            // The part is drawn in whole-bird coordinates and shifted so its box's corner lands on
            // (0, 0). A joint moves the same way: the neck at (96, 62), with the head's box
            // starting at (74, 0), lies at (22, 62) in the head's picture. The foreach variable is
            // new in each round, so it needs no copy.
            yield return Sprite("props/windup_bird_" + part, w, h, Pivots.Center, p => p.With(SKMatrix.CreateTranslation(-x, -y), () => Bird(p, part)));
        }
        yield return Sprite("furniture/pinwheel", 150, 150, Pivots.Center, Pinwheel);
        yield return Sprite("furniture/pinwheel_stick", 40, 260, Pivots.Bottom, p =>
        {
            p.RoundRect(14, 10, 12, 240, 6).Fill(Wood).Shade(3, ShadeSide.Right).Outline(WoodLine);
            p.Circle(20, 14, 8).Paint(Pal.Metal);
        });
        // The slots share their x with the dark holes LollyStand paints at 75 + i * 75, giving 75,
        // 150 and 225.
        yield return Sprite("furniture/lolly_stand", 300, 150, Pivots.Bottom, LollyStand, 1,
            new PixelSpot("slot0", 75, 40), new PixelSpot("slot1", 150, 40), new PixelSpot("slot2", 225, 40));
        // A second layer for the same stand. With both pictures resting on their bottom edge, this
        // panel starts at 150 - 110 + 10 = 50 in the stand's coordinates, a little below the hole
        // centres at 44, so a stick drawn between the two layers looks sunk into its hole.
        yield return Sprite("furniture/lolly_stand_front", 300, 110, Pivots.Bottom, LollyStandFront);
        yield return Sprite("props/lollipop", 70, 170, Pivots.Bottom, Lollipop);
        yield return Sprite("props/snow_globe", 140, 160, Pivots.Bottom, SnowGlobe, 1, new PixelSpot("snow", 70, 60));
        yield return Sprite("fx/snowflake", 24, 24, Pivots.Center, p =>
        {
            // Three strokes through the centre at 0, 60 and 120 degrees make the six arms, since
            // each stroke runs 9 pixels out on both sides. A fourth round at 180 degrees would
            // repeat the first.
            for (var a = 0; a < 3; a++) p.Stroke(12 + 9 * MathF.Cos(a * MathF.PI / 3), 12 + 9 * MathF.Sin(a * MathF.PI / 3), 12 - 9 * MathF.Cos(a * MathF.PI / 3), 12 - 9 * MathF.Sin(a * MathF.PI / 3), SKColors.White, 3f);
        });
        for (var i = 0; i < 3; i++)
        {
            // The copy matters more here than for the notes: a block drawn after the loop with the
            // shared i would ask PictureBlock for face 3, and its colour array has three entries,
            // so the drawing would throw.
            var k = i;
            yield return Sprite("props/picture_block" + k, 120, 120, Pivots.Bottom, p => PictureBlock(p, k));
        }
        yield return Sprite("props/jack_box", 130, 120, Pivots.Bottom, p => JackBox(p, open: false));
        yield return Sprite("props/jack_box_open", 130, 230, Pivots.Bottom, p => JackBox(p, open: true));
        yield return Sprite("props/star_lamp", 120, 150, Pivots.Bottom, StarLamp, 1, new PixelSpot("glow", 60, 50));
        // Larger than the lamp itself, 170 against 120 pixels wide, and pivoted on its centre, so
        // that placed on the lamp's "glow" spot it spreads past the star on both sides and fades
        // out at its radius.
        yield return Sprite("props/star_lamp_glow", 170, 170, Pivots.Center, p =>
            p.Circle(85, 85, 84).RadialGradient(Ink.Alpha(Butter, 0.8f), Ink.Alpha(Butter, 0f), new SKPoint(85, 85), 84));
    }

    // ------------------------------------------------------------------ claw machine

    private void ClawMachine(Painter p)
    {
        // Cabinet with a glass case on top, the prize chute and tray below, a coin slot and the button panel.
        p.RoundRect(20, 40, 340, 600, 26).Fill(Pal.Main).Stripes(Ink.Alpha(Pal.MainLight, 0.35f), 10, 30, 90).Shade(14).Highlight(5).Outline();
        // Coordinates in this method are on the 380-pixel plan, before narrowing. This sign is the
        // widest part, reaching 374, which the scale turns into about 354 of the 360 available;
        // anything drawn past 380 would leave the picture.
        p.RoundRect(6, 20, 368, 70, 30).Fill(Pal.Second).Dots(Ink.Alpha(Pal.SecondLight, 0.9f), 6, 30, 15, 15).Shade(8, ShadeSide.Bottom).Highlight(4).Outline();
        for (var i = 0; i < 7; i++) p.Circle(40 + i * 50, 56, 9).Fill(i % 2 == 0 ? Butter : White).Outline(Ink.Outline(Pal.Second), 2.5f);
        p.RoundRect(40, 100, 300, 330, 18).Fill(Ink.Mix(Sky, White, 0.4f)).Outline(Ink.Outline(Pal.Main));
        // Prizes heaped at the bottom of the case.
        p.Circle(90, 400, 34).Paint(Pal.Second);
        // The prizes are painted after the case's back wall and before the control panel, so they
        // lie in front of the wall. Their overlap follows statement order: the two small balls
        // higher up come last and sit on top of the heap.
        p.Circle(150, 410, 30).Paint(Purple);
        p.Circle(205, 398, 36).Paint(Lime);
        p.Circle(265, 406, 30).Paint(Butter);
        p.Circle(120, 376, 24).Paint(Rose);
        p.Circle(235, 372, 22).Paint(Pal.Accent);
        p.RoundRect(44, 104, 292, 20, 8).Fill(Ink.Alpha(White, 0.5f));
        // The rail spans x 60 to 320, so its middle is 190 and its length 260, the same numbers
        // the "rail" spot carries before scaling. Moving or resizing it means editing that spot
        // too.
        p.Rect(60, 106, 260, 10).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2.5f);
        // Control panel.
        p.RoundRect(28, 440, 324, 90, 16).Fill(Pal.Furniture).Shade(8, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(150, 460, 40, 56, 10).Fill(Ink0).Outline(Ink.Outline(Pal.Metal), 3f);
        p.RoundRect(163, 470, 14, 36, 5).Fill(Pal.Metal);
        // Prize chute and tray.
        p.RoundRect(200, 450, 124, 124, 16).Fill(Ink.Dark(Pal.Main, 0.3f)).Outline();
        // The tray covers the lower end of the chute, which is painted just before it and reaches
        // down to 574. Its middle, (262, 560), is where the "tray" spot stands.
        p.RoundRect(196, 540, 132, 40, 14).Fill(Pal.Second).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        p.RoundRect(40, 590, 300, 40, 14).Fill(Ink.Dark(Pal.Main, 0.15f)).Outline();
        Twinkle(p, 70, 612, 12).Fill(White);
        Twinkle(p, 310, 612, 12).Fill(White);
    }

    private void ClawGlass(Painter p)
    {
        // Nearly clear, with two brighter slanted patches as reflections, so that whatever is
        // drawn behind the glass still shows through.
        p.RoundRect(4, 4, 292, 322, 16).Fill(Ink.Alpha(White, 0.12f));
        p.Path(30, 20).Line(90, 20).Line(30, 140).Close().Fill(Ink.Alpha(White, 0.35f));
        p.Path(240, 180).Line(280, 120).Line(280, 200).Close().Fill(Ink.Alpha(White, 0.25f));
    }

    private void ClawCarriage(Painter p)
    {
        p.RoundRect(6, 8, 88, 30, 12).Fill(Pal.Metal).Shade(5, ShadeSide.Bottom).Highlight(3).Outline();
        p.Circle(22, 23, 7).Fill(Pal.Second).Outline(null, 2.5f);
        p.Circle(78, 23, 7).Fill(Pal.Second).Outline(null, 2.5f);
    }

    private void Claw(Painter p)
    {
        // The cable starts at y 0 because the sprite is pivoted at its top: it hangs from the
        // point where it is placed with no gap. The hub is painted over the cable's end, and the
        // two prongs, mirrored about x 50, go over the hub.
        p.RoundRect(45, 0, 10, 88, 4).Fill(Ink.Dark(Pal.Metal, 0.2f)).Outline(null, 2.5f);
        p.RoundRect(28, 84, 44, 26, 10).Fill(Pal.Metal).Shade(4, ShadeSide.Bottom).Highlight(2).Outline();
        p.Path(34, 106).Curve(12, 116, 8, 134, 22, 146).Line(30, 140).Curve(22, 130, 26, 120, 42, 112).Close().Fill(Pal.Metal).Shade(3).Outline();
        p.Path(66, 106).Curve(88, 116, 92, 134, 78, 146).Line(70, 140).Curve(78, 130, 74, 120, 58, 112).Close().Fill(Pal.Metal).Shade(3).Outline();
    }

    private void Button(Painter p, bool pressed)
    {
        p.Ellipse(40, 38, 34, 14).Fill(Ink0).Outline(Ink.Outline(Pal.Metal), 3f);
        // Pressing lowers the cap's top by 10 pixels, while the ring and the foot of the cap stay
        // at 38. The visible side wall shrinks from 16 pixels to 6, and the face on top turns from
        // a lightened red to a slightly darkened one.
        var top = pressed ? 32f : 22f;
        p.Path(10, 38).Line(10, top).Curve(10, top - 18, 70, top - 18, 70, top).Line(70, 38).Close().Fill(Berry).Outline();
        p.Ellipse(40, top, 30, 12).Fill(pressed ? Ink.Dark(Berry, 0.1f) : Ink.Light(Berry, 0.25f)).Highlight(2).Outline();
    }

    private void Octopus(Painter p)
    {
        // The legs are 18 pixels apart at the top and 21 at the foot, so they splay evenly: the
        // first runs from 24 to 18, the middle one straight down at 60, the last from 96 to 102.
        // They are drawn before the head so that it hides their upper ends.
        for (var i = 0; i < 5; i++) p.Capsule(24 + i * 18, 70, 18 + i * 21, 100, 9).Paint(Purple);
        p.Ellipse(60, 52, 46, 42).Fill(Purple).Dots(Ink.Alpha(White, 0.4f), 4, 18).Shade(9).Highlight(4).Outline();
        Eyes(p, 60, 50);
    }

    private void StarPlush(Painter p)
    {
        p.Star(60, 62, 56, 26, 5, 0, 10).Fill(Butter).Shade(9).Highlight(4).Outline(Ink.Outline(Pal.Second));
        Eyes(p, 60, 64);
    }

    private void Rocket(Painter p)
    {
        // The fins come before the hull, which then covers their inner edges. The nose cone
        // further down reuses the hull's tip at (40, 6), so the two must be moved together.
        p.Path(14, 146).Line(14, 110).Line(28, 96).Line(28, 130).Close().Paint(Pal.Second);
        p.Path(66, 146).Line(66, 110).Line(52, 96).Line(52, 130).Close().Paint(Pal.Second);
        p.Path(40, 6).Curve(66, 30, 62, 90, 58, 136).Line(22, 136).Curve(18, 90, 14, 30, 40, 6).Close()
            .Fill(White).Shade(8, ShadeSide.Right).Highlight(3).Outline(Ink.Outline(Pal.Main));
        p.Path(40, 6).Curve(52, 16, 56, 28, 57, 38).Line(23, 38).Curve(24, 28, 28, 16, 40, 6).Close().Paint(Pal.Second);
        p.Circle(40, 70, 13).Fill(Sky).Gloss(35, 64, 38, 62, 3, 0.8f).Outline(Ink.Outline(Pal.Metal), 4f);
        p.RoundRect(26, 134, 28, 12, 5).Paint(Pal.Main);
    }

    /// <summary>
    /// The face shared by the octopus, the star plush, the jack-in-the-box and the star lamp. It is
    /// not scaled: the cheeks reach 30 pixels to either side of cx, so the body behind it has to be
    /// wider than 60. A change here alters all four.
    /// </summary>
    private static void Eyes(Painter p, float cx, float cy)
    {
        p.Circle(cx - 14, cy - 4, 6).Fill(Ink0);
        p.Circle(cx + 14, cy - 4, 6).Fill(Ink0);
        // Both glints are shifted 2 pixels left and up from their pupil, not mirrored, so the
        // light seems to come from one side for the two eyes.
        p.Circle(cx - 16, cy - 6, 2).Fill(White);
        p.Circle(cx + 12, cy - 6, 2).Fill(White);
        p.Stroke(p.Path(cx - 8, cy + 8).Quad(cx, cy + 16, cx + 8, cy + 8).Open(), Ink0, 3f);
        p.Ellipse(cx - 24, cy + 8, 6, 4).Fill(Ink.Alpha(Rose, 0.6f));
        p.Ellipse(cx + 24, cy + 8, 6, 4).Fill(Ink.Alpha(Rose, 0.6f));
    }

    // ------------------------------------------------------------------ music wheel

    private void MusicWheel(Painter p)
    {
        p.Circle(110, 110, 104).Fill(Pal.Second).Shade(10).Outline();
        // Eight wedges of 45 degrees fill the circle, and the parity test makes neighbours differ.
        // An odd number of wedges would put two of the same colour side by side where the ring
        // closes.
        for (var i = 0; i < 8; i++)
            p.Wedge(110, 110, 90, i * 45f, 45f, 2f).Fill(i % 2 == 0 ? Pal.MainLight : Pal.SecondLight);
        p.Circle(110, 110, 90).Outline(Ink.Outline(Pal.Second), 3f);
        for (var i = 0; i < 4; i++)
        {
            // Adding 22.5 degrees puts a note in the middle of every second wedge: for i = 1 the
            // angle is 112.5, halfway between 90 and 135. These wedges have even numbers, so the
            // dark notes all lie on the main light colour. MathF.Cos and MathF.Sin take radians,
            // hence the conversion.
            var a = (i * 90f + 22.5f) * MathF.PI / 180f;
            NoteShape(p, 110 + 58 * MathF.Cos(a), 110 + 58 * MathF.Sin(a), 0.7f, i).Fill(Ink0);
        }
        p.Circle(110, 110, 24).Fill(Pal.Metal).Highlight(3).Outline();
        p.Circle(110, 110, 8).Fill(Berry);
    }

    private void MusicStand(Painter p)
    {
        p.RoundRect(50, 24, 20, 250, 8).Fill(Wood).Shade(4, ShadeSide.Right).Outline(WoodLine);
        p.Path(10, 296).Line(20, 262).Line(100, 262).Line(110, 296).Close().Fill(Pal.Main).Shade(6).Outline();
        p.Circle(60, 30, 14).Paint(Pal.Metal);
    }

    /// <summary>
    /// White fill keeps the tint clean, and the faint dark edge keeps the note readable on a pale
    /// background. The centre (22, 28) lies below the canvas middle because the stem rises 20
    /// pixels or more while the head sinks about 21.
    /// </summary>
    private static void Note(Painter p, int kind) => NoteShape(p, 22, 28, 1f, kind).Fill(SKColors.White).Outline(Ink.Alpha(Ink0, 0.6f), 3f);

    /// <summary>Four note symbols: a crotchet, a quaver, two beamed quavers and a little heart note.</summary>
    private static Shape NoteShape(Painter p, float cx, float cy, float k, int kind)
    {
        // Offsets are multiplied by k, so a note keeps its proportions around (cx, cy): 1 for the
        // floating notes, 0.7 on the wheel. Heads, stems and beams are joined with Plus and
        // returned unpainted, so the caller fills and outlines one silhouette without lines where
        // the pieces meet.
        var head = p.Ellipse(cx - 6 * k, cy + 14 * k, 9 * k, 7 * k).Rotated(-20, cx - 6 * k, cy + 14 * k);
        var stem = p.Rect(cx + 1 * k, cy - 20 * k, 4 * k, 34 * k);
        switch (kind)
        {
            case 0: return head.Plus(stem);
            case 1: return head.Plus(stem).Plus(p.Path(cx + 5 * k, cy - 20 * k).Curve(cx + 18 * k, cy - 12 * k, cx + 16 * k, cy - 2 * k, cx + 12 * k, cy + 2 * k).Line(cx + 5 * k, cy - 8 * k).Close());
            case 2:
                var head2 = p.Ellipse(cx + 10 * k, cy + 10 * k, 7 * k, 6 * k).Rotated(-20, cx + 10 * k, cy + 10 * k);
                var stem2 = p.Rect(cx + 15 * k, cy - 22 * k, 3.5f * k, 32 * k);
                var beam = p.Polygon(1, P(cx + 1 * k, cy - 20 * k), P(cx + 18.5f * k, cy - 24 * k), P(cx + 18.5f * k, cy - 17 * k), P(cx + 1 * k, cy - 13 * k));
                return p.Ellipse(cx - 8 * k, cy + 14 * k, 7 * k, 6 * k).Rotated(-20, cx - 8 * k, cy + 14 * k).Plus(p.Rect(cx - 2 * k, cy - 20 * k, 3.5f * k, 34 * k)).Plus(head2).Plus(stem2).Plus(beam);
            // Kind 3 arrives here, and so would any other number, so an unexpected kind gives a
            // heart note and not an error.
            default: return p.Heart(cx - 6 * k, cy + 12 * k, 20 * k, 17 * k).Plus(stem);
        }
    }

    // ------------------------------------------------------------------ UFO

    private void Ufo(Painter p)
    {
        p.Ellipse(130, 56, 56, 46).Fill(Ink.Alpha(Sky, 0.85f)).Gloss(110, 36, 118, 30, 8, 0.8f).Outline(Ink.Outline(Pal.Accent));
        p.Ellipse(130, 66, 26, 22).Fill(Lime).Outline(Ink.Outline(Lime), 3f);
        p.Circle(122, 62, 4).Fill(Ink0);
        p.Circle(138, 62, 4).Fill(Ink0);
        // The disc is painted after the dome and the pilot and overlaps the lower part of both,
        // which makes them look seated inside the craft.
        p.Ellipse(130, 92, 124, 30).Fill(Pal.Metal).Stripes(Ink.Alpha(White, 0.4f), 4, 18, 90).Shade(8, ShadeSide.Bottom).Highlight(4).Outline();
        p.Ellipse(130, 104, 70, 16).Fill(Pal.Main).Shade(4, ShadeSide.Bottom).Outline();
        // Seven lamps 33.3 pixels apart run from 30 to about 230, centred on the craft's middle at
        // 130.
        for (var i = 0; i < 7; i++) p.Circle(30 + i * 33.3f, 94, 7).Fill(i % 2 == 0 ? Butter : Pal.Second).Outline(null, 2.5f);
    }

    /// <summary>
    /// The beam widens evenly around x 110, from 60 pixels at the top to 210 near the foot, while
    /// its opacity drops from 0.75 to 0.08. Its sprite is pivoted at the top, so it hangs from the
    /// point where it is placed.
    /// </summary>
    private void UfoBeam(Painter p) =>
        p.Path(80, 0).Line(140, 0).Line(215, 290).Curve(150, 300, 70, 300, 5, 290).Close()
            .Gradient(Ink.Alpha(Butter, 0.75f), Ink.Alpha(Butter, 0.08f));

    // ------------------------------------------------------------------ bear night-light

    private void BearLamp(Painter p)
    {
        var fur = Ink.Hex("#E0A46E");
        p.Circle(52, 40, 24).Paint(fur);
        p.Circle(148, 40, 24).Paint(fur);
        p.Circle(52, 40, 12).Fill(Rose);
        p.Circle(148, 40, 12).Fill(Rose);
        // The belly is painted between the ears and the head, so the head overlaps both and reads
        // as nearest.
        p.Ellipse(100, 168, 80, 56).Fill(fur).Shade(10).Outline();
        p.Ellipse(100, 80, 66, 56).Fill(fur).Shade(10).Highlight(4).Outline();
        p.Ellipse(100, 98, 26, 18).Fill(Ink.Light(fur, 0.5f)).Outline(Ink.Alpha(Ink.Outline(fur), 0.5f), 2.5f);
        p.Ellipse(100, 92, 8, 6).Fill(Ink0);
        p.Stroke(p.Path(78, 70).Quad(84, 62, 90, 70).Open(), Ink0, 4f);
        p.Stroke(p.Path(110, 70).Quad(116, 62, 122, 70).Open(), Ink0, 4f);
        p.Ellipse(100, 172, 40, 34).Fill(Ink.Light(fur, 0.45f)).Outline(Ink.Alpha(Ink.Outline(fur), 0.5f), 2.5f);
        p.Circle(100, 168, 18).Fill(Pal.Second).Shade(4).Outline();
        p.RoundRect(10, 210, 180, 18, 9).Paint(Pal.Main);
    }

    // ------------------------------------------------------------------ lever

    private void LeverBase(Painter p)
    {
        p.Path(10, 86).Line(24, 40).Curve(30, 20, 110, 20, 116, 40).Line(130, 86).Close().Fill(Pal.Main).Shade(8).Highlight(3).Outline();
        p.Circle(70, 30, 16).Paint(Pal.Metal);
        p.RoundRect(30, 56, 80, 14, 6).Fill(Ink.Dark(Pal.Main, 0.25f));
    }

    private void LeverHandle(Painter p)
    {
        p.RoundRect(16, 30, 12, 136, 6).Fill(Pal.Metal).Shade(3, ShadeSide.Right).Highlight(2).Outline();
        p.Circle(22, 24, 20).Fill(Berry).Gloss(14, 16, 18, 12, 4, 0.8f).Outline();
    }

    // ------------------------------------------------------------------ dancing pad

    private void DancingPad(Painter p)
    {
        p.RoundRect(4, 10, 412, 56, 18).Fill(Ink0).Shade(8, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Main));
        var colors = new[] { Pal.Second, Pal.Main, Purple, Lime };
        for (var i = 0; i < 4; i++)
        {
            // The wells are 80 pixels wide and 94.7 apart, so nearly 15 pixels of dark slab show
            // between them. The last centre is 68 + 3 * 94.7 = 352.1, which mirrors the first
            // across the 420-pixel picture.
            var cx = 68 + i * 94.7f;
            p.RoundRect(cx - 40, 22, 80, 28, 10).Fill(Ink.Dark(colors[i], 0.35f)).Outline(Ink.Outline(colors[i]), 3f);
        }
    }

    private void PadSparkles(Painter p)
    {
        var colors = new[] { Butter, White, Pal.MainLight, Pal.SecondLight };
        for (var i = 0; i < 9; i++)
        {
            var x = 30 + i * 45f;
            // A fixed scatter without random numbers, so the picture comes out the same on each
            // run. The remainder makes the heights jump about: i = 0, 1, 2, 3 give 40, 93, 146 and
            // 49, and the nine values stay between 40 and 164.
            var y = 40 + (i * 53 % 150);
            // The remainder and the product are worked out before the sum, so the size cycles
            // through 10, 14 and 18.
            Twinkle(p, x, y, 10 + i % 3 * 4).Fill(colors[i % 4]).Outline(Ink.Alpha(Ink.Outline(Butter), 0.6f), 2f);
        }
    }

    // ------------------------------------------------------------------ rocking horse

    private void RockingHorse(Painter p)
    {
        var body = Ink.Hex("#FFF4E4");
        p.Path(10, 236).Curve(80, 272, 240, 272, 310, 236).Line(300, 224).Curve(230, 256, 90, 256, 20, 224).Close().Fill(Wood).Shade(5, ShadeSide.Bottom).Outline(WoodLine);
        // The legs go over the rocker and under the body. Their tops at 160 lie inside the body's
        // ellipse, which reaches down to 186, so they join it without a visible end.
        foreach (var x in new[] { 86f, 124f, 186f, 224f }) p.RoundRect(x - 9, 160, 18, 84, 8).Paint(body);
        p.Ellipse(160, 146, 86, 40).Fill(body).Shade(8).Highlight(3).Outline(Ink.Outline(Wood));
        p.Path(210, 140).Curve(226, 100, 230, 60, 246, 40).Curve(270, 30, 296, 46, 300, 70).Curve(300, 84, 286, 88, 270, 82).Curve(262, 104, 250, 130, 238, 150).Close()
            .Fill(body).Shade(6).Outline(Ink.Outline(Wood));
        p.Path(240, 36).Curve(220, 50, 212, 90, 206, 124).Line(220, 120).Curve(226, 90, 236, 62, 252, 44).Close().Paint(Pal.Second);
        p.Path(250, 38).Line(256, 18).Line(266, 36).Close().Paint(body);
        p.Circle(270, 58, 5).Fill(Ink0);
        p.Path(78, 130).Curve(50, 140, 36, 170, 44, 200).Curve(58, 176, 66, 160, 86, 148).Close().Paint(Pal.Second);
        p.RoundRect(110, 100, 90, 28, 12).Fill(Pal.Main).Shade(4, ShadeSide.Bottom).Outline();
        p.Path(140, 126).Line(170, 126).Line(164, 160).Line(146, 160).Close().Paint(Pal.Main);
    }

    // ------------------------------------------------------------------ microwave

    private void Microwave(Painter p)
    {
        p.RoundRect(6, 10, 268, 160, 20).Fill(Pal.Furniture).Shade(10).Highlight(4).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(20, 24, 180, 132, 12).Fill(Ink.Dark(Sky, 0.45f)).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(210, 24, 52, 132, 10).Fill(Pal.MainLight).Outline(Ink.Outline(Pal.Main), 3f);
        p.RoundRect(218, 32, 36, 20, 5).Fill(Ink0);
        // Two columns at x 226 and 246 and three rows at y 70, 88 and 106, placed between the
        // display above and the dial at 136.
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 2; c++) p.Circle(226 + c * 20, 70 + r * 18, 6).Fill(White).Outline(Ink.Outline(Pal.Main), 2f);
        p.Circle(236, 136, 10).Paint(Pal.Second);
        p.Ellipse(110, 150, 70, 8).Fill(Ink.Alpha(White, 0.5f));
    }

    private void MicrowaveDoor(Painter p)
    {
        // The window is cut out of the frame before filling, and the next statement lays a pane of
        // the same rectangle at 0.22 opacity. Without the cut, the opaque frame colour would lie
        // behind the pane and hide the inside of the microwave. The two rectangles have to stay
        // equal.
        p.RoundRect(4, 4, 192, 132, 14).Minus(p.RoundRect(20, 18, 160, 104, 10)).Fill(Pal.Main).Shade(5).Outline();
        p.RoundRect(20, 18, 160, 104, 10).Fill(Ink.Alpha(Sky, 0.22f)).Outline(Ink.Outline(Pal.Main), 2.5f);
        p.Path(36, 26).Line(80, 26).Line(36, 80).Close().Fill(Ink.Alpha(White, 0.3f));
        p.RoundRect(172, 40, 12, 60, 6).Paint(Pal.Metal);
    }

    private void MicrowaveDoorOpen(Painter p)
    {
        // The door swung wide on its left hinge: seen almost edge on, its glass a narrow strip.
        p.Polygon(8f, P(62, 10), P(66, 14), P(66, 158), P(62, 162), P(8, 168), P(4, 162), P(4, 6), P(8, 2)).Fill(Pal.Main).Shade(4).Outline();
        // The glass slants with the door: its outer edge at x 18 is 130 pixels high, its hinge
        // edge at x 52 just 120. The taller outer side, which also carries the handle, is what
        // makes the door seem to stick out toward the viewer.
        p.Polygon(5f, P(52, 26), P(52, 146), P(18, 150), P(18, 20)).Fill(Ink.Alpha(Sky, 0.3f)).Outline(Ink.Outline(Pal.Main), 2.5f);
        p.RoundRect(10, 60, 8, 50, 4).Paint(Pal.Metal);
    }

    private void MicrowaveShelf(Painter p)
    {
        // A board on two brackets, screwed to the wall.
        foreach (var x in new[] { 60f, 270f })
            p.Path(x - 12, 20).Line(x + 12, 20).Line(x + 12, 64).Curve(x + 2, 56, x - 6, 40, x - 12, 34).Close().Fill(Pal.Second).Shade(4).Outline();
        // Painted after the brackets so that the board's lower edge at 24 covers their tops, which
        // start at 20.
        p.RoundRect(4, 2, 322, 22, 9).Fill(Wood).Shade(5, ShadeSide.Bottom).Highlight(3).Outline(WoodLine);
    }

    // ------------------------------------------------------------------ oven

    private void Oven(Painter p, bool open)
    {
        // The control strip with its knobs, the oven's mouth, and the door: shut with its window, or let down.
        p.RoundRect(2, 2, 196, 172, 14).Fill(White).Shade(8).Outline(Ink.Outline(Pal.Metal));
        for (var i = 0; i < 3; i++) p.Circle(36 + i * 30, 22, 10).Fill(Pal.Second).Shade(3).Outline(null, 3f);
        p.RoundRect(140, 14, 40, 16, 6).Fill(Ink0);
        p.Circle(150, 22, 4).Fill(Ink.Hex("#FF7A4A"));
        // The cabinet and its knobs above are common to both states. The open branch paints the
        // mouth, the rack and the lowered door, then returns, because going on would paint the
        // shut door across the mouth.
        if (open)
        {
            p.RoundRect(14, 44, 172, 122, 10).Fill(Ink.Dark(Pal.Second, 0.55f)).Outline(Ink.Outline(Pal.Metal));
            p.RoundRect(22, 52, 156, 106, 8).RadialGradient(Ink.Alpha(Butter, 0.55f), Ink.Alpha(Butter, 0.05f), new SKPoint(100, 96), 90);
            // Six short bars from x 30 to 170, with the long rail painted over them next, form the
            // rack near the bottom of the mouth.
            for (var i = 0; i < 6; i++) p.RoundRect(30 + i * 28, 144, 4, 14, 2).Fill(Pal.Metal);
            p.RoundRect(24, 146, 152, 6, 3).Paint(Pal.Metal);
            // Let down toward the child: the door's inside, short with the slant.
            p.Polygon(8f, P(12, 172), P(188, 172), P(198, 232), P(2, 232)).Fill(Pal.Main).Shade(5).Highlight(3).Outline();
            p.Polygon(5f, P(34, 180), P(166, 180), P(172, 220), P(28, 220)).Fill(Ink.Alpha(Sky, 0.3f)).Outline(Ink.Outline(Pal.Main), 2.5f);
            return;
        }
        p.RoundRect(10, 42, 180, 128, 12).Fill(Pal.Main).Shade(6).Highlight(4).Outline();
        p.RoundRect(34, 74, 132, 76, 10).Fill(Ink.Dark(Sky, 0.5f)).Outline(Ink.Outline(Pal.Main), 3f);
        p.Path(44, 80).Line(84, 80).Line(44, 120).Close().Fill(Ink.Alpha(White, 0.25f));
        p.RoundRect(30, 52, 140, 12, 6).Paint(Pal.Metal);
    }

    // ------------------------------------------------------------------ wind-up bird

    /// <summary>The wind-up bird's canvas: the whole bird at rest, and the frame its parts are drawn in.</summary>
    public const int BirdW = 150, BirdH = 140;

    /// <summary>The bird's parts, back to front.</summary>
    public static readonly string[] BirdParts = ["tail", "feet", "key", "body", "wing", "head"];

    /// <summary>Where each part turns, in the bird's art pixels: the tail's root, the hips, the key's shaft, the belly, the shoulder, the neck.</summary>
    public static readonly IReadOnlyDictionary<string, (float X, float Y)> BirdJoints = new Dictionary<string, (float, float)>
    {
        // These are positions on the 150 by 140 canvas, not in the cut-out pictures. Subtract the
        // corner of the part's entry in BirdBoxes to get the turning point inside its own picture:
        // the key's (30, 70) minus (0, 46) is (30, 24).
        ["tail"] = (40, 84), ["feet"] = (76, 118), ["key"] = (30, 70), ["body"] = (75, 116), ["wing"] = (70, 72), ["head"] = (96, 62),
    };

    /// <summary>The box of the bird's canvas each part's picture is cut from.</summary>
    public static readonly IReadOnlyDictionary<string, (int X, int Y, int W, int H)> BirdBoxes = new Dictionary<string, (int, int, int, int)>
    {
        // A box must hold its part with room for the outline, or the cut picture loses an edge.
        // The body's ellipse covers 31 to 119 by 48 to 120 and its box 27 to 123 by 44 to 124,
        // which leaves 4 pixels on each side. When a part's shape grows, check its box.
        ["tail"] = (2, 24, 56, 70), ["feet"] = (58, 106, 46, 34), ["key"] = (0, 46, 40, 48),
        ["body"] = (27, 44, 96, 80), ["wing"] = (30, 66, 52, 46), ["head"] = (74, 0, 72, 72),
    };

    /// <summary>
    /// Draws one named part in the coordinates of the whole bird; placing it in a smaller picture
    /// is the caller's job. A name without a case draws nothing and raises no error.
    /// </summary>
    private void Bird(Painter p, string part)
    {
        var feather = Pal.Second;
        switch (part)
        {
            case "tail":
                p.Path(42, 90).Curve(24, 84, 10, 66, 6, 46).Curve(22, 52, 30, 58, 34, 62).Curve(30, 48, 30, 38, 34, 28).Curve(44, 44, 50, 62, 52, 80).Close()
                    .Fill(Ink.Dark(feather, 0.1f)).Shade(4).Outline();
                break;
            case "feet":
                foreach (var x in new[] { 66f, 86f })
                {
                    p.RoundRect(x - 3, 110, 6, 20, 3).Fill(Pal.Metal).Outline(null, 2.5f);
                    p.Ellipse(x + 4, 132, 12, 6).Fill(Ink.Hex("#FF9A3C")).Outline(null, 2.5f);
                }
                break;
            case "key":
                p.RoundRect(16, 66, 22, 8, 3).Paint(Pal.Metal);
                // Two loops that meet at (18, 70) form the grip. Some control points lie at x -2,
                // outside the canvas, but a curve only leans toward its control points, so the
                // metal itself stays at positive x and inside the key's box.
                p.Path(18, 70).Curve(4, 50, -2, 62, 6, 70).Curve(-2, 78, 4, 90, 18, 70).Close().Fill(Pal.Metal).Shade(3).Outline();
                break;
            case "body":
                p.Ellipse(75, 84, 44, 36).Fill(feather).Shade(8).Highlight(4).Outline();
                p.Ellipse(86, 96, 24, 20).Fill(Ink.Light(Butter, 0.3f)).Outline(Ink.Alpha(Ink.Outline(feather), 0.5f), 2.5f);
                break;
            case "wing":
                p.Path(68, 70).Curve(40, 72, 34, 94, 44, 108).Curve(58, 104, 72, 92, 78, 76).Close().Fill(Pal.Main).Shade(4).Outline();
                p.Stroke(50, 94, 66, 80, Ink.Alpha(Ink.Outline(Pal.Main), 0.6f), 2.5f);
                break;
            case "head":
                p.Path(118, 44).Line(142, 50).Line(118, 58).Close().Fill(Ink.Hex("#FF9A3C")).Outline(null, 3f);
                p.Path(96, 22).Curve(92, 8, 102, 4, 104, 14).Curve(110, 4, 118, 10, 110, 22).Close().Fill(Pal.Main).Outline();
                p.Circle(102, 44, 24).Fill(feather).Shade(5).Highlight(3).Outline();
                p.Circle(108, 40, 6).Fill(Ink0);
                p.Circle(110, 38, 2).Fill(SKColors.White);
                p.Ellipse(100, 54, 7, 4).Fill(Ink.Alpha(Rose, 0.45f));
                break;
        }
    }

    // ------------------------------------------------------------------ pinwheel, lollipops, snow globe

    private void Pinwheel(Painter p)
    {
        var colors = new[] { Pal.Main, Pal.Second, Purple, Butter };
        for (var i = 0; i < 4; i++)
        {
            var a = i * 90f;
            // One vane is drawn pointing up and turned about the centre by 0, 90, 180 and 270
            // degrees. The hub is painted after the loop, since it has to cover the point where
            // the four vanes meet.
            p.Path(75, 75).Line(75, 8).Curve(110, 14, 126, 40, 75, 75).Close().Rotated(a, 75, 75).Fill(colors[i]).Shade(5).Outline();
        }
        p.Circle(75, 75, 11).Paint(Pal.Metal);
    }

    private void LollyStand(Painter p)
    {
        p.RoundRect(10, 40, 280, 100, 20).Fill(Pal.Second).Stripes(Ink.Alpha(White, 0.4f), 14, 28, 90).Shade(8).Outline();
        for (var i = 0; i < 3; i++) p.Ellipse(75 + i * 75, 44, 22, 8).Fill(Ink.Dark(Pal.Second, 0.35f));
    }

    private void LollyStandFront(Painter p)
    {
        p.RoundRect(10, 10, 280, 96, 20).Fill(Pal.Second).Stripes(Ink.Alpha(White, 0.4f), 14, 28, 90).Shade(8).Highlight(4).Outline();
        p.RoundRect(70, 40, 160, 40, 16).Fill(White).Outline(Ink.Outline(Pal.Second), 3f);
        p.Heart(150, 60, 30, 26).Fill(Pal.Main).Outline(null, 3f);
    }

    private void Lollipop(Painter p)
    {
        p.RoundRect(30, 60, 10, 106, 5).Fill(White).Outline(Ink.Outline(Pal.Metal), 3f);
        p.Circle(35, 36, 31).Fill(Pal.Main).Outline();
        // Rings of radius 24, 16 and 8 in white, butter and white, drawn as outlines so the
        // candy's colour shows between them. The gloss that follows is a separate pass over the
        // full disc, because added earlier it would lie under the rings.
        for (var i = 0; i < 3; i++) p.Circle(35, 36, 24 - i * 8).Outline(i % 2 == 0 ? White : Butter, 5f);
        p.Circle(35, 36, 31).Gloss(22, 22, 28, 18, 5, 0.7f);
        Bow(p, 35, 72, 34, Pal.Second);
    }

    private void SnowGlobe(Painter p)
    {
        // The see-through glass goes down first, the tree and snow over it, and the gloss
        // afterwards, so the shine appears to be in front of the scene. The base comes last and
        // covers the globe's lower edge from y 110.
        p.Circle(70, 62, 56).Fill(Ink.Alpha(Sky, 0.6f)).Outline(Ink.Outline(Sky));
        p.Path(36, 96).Line(70, 40).Line(104, 96).Close().Fill(Pal.Leaf).Shade(5).Outline(Ink.Outline(Pal.Leaf), 3f);
        p.Ellipse(70, 100, 46, 10).Fill(White);
        Twinkle(p, 70, 40, 9).Fill(Butter);
        p.Circle(70, 62, 56).Gloss(44, 36, 52, 30, 8, 0.6f);
        p.Path(24, 110).Line(116, 110).Line(126, 154).Line(14, 154).Close().Fill(Pal.Main).Shade(6).Highlight(3).Outline();
        p.RoundRect(40, 124, 60, 16, 6).Fill(Pal.Metal);
    }

    private void PictureBlock(Painter p, int face)
    {
        // Indexed by face before the switch is reached, so face must be 0 to 2; a larger value
        // throws here and never gets to the default picture.
        var colors = new[] { Pal.Main, Pal.Second, Purple };
        p.RoundRect(8, 8, 104, 104, 16).Fill(colors[face]).Shade(8).Highlight(4).Outline();
        p.RoundRect(22, 22, 76, 76, 10).Fill(White).Outline(Ink.Outline(colors[face]), 3f);
        switch (face)
        {
            case 0:
                p.Circle(60, 60, 24).Fill(Butter).Outline(Ink.Outline(Butter), 3f);
                // Eight rays at 45-degree steps reach 34 pixels from the centre, so with their
                // rounded ends they stay inside the white panel, which spans 22 to 98.
                for (var i = 0; i < 8; i++) p.Capsule(60, 60, 60 + 34 * MathF.Cos(i * MathF.PI / 4), 60 + 34 * MathF.Sin(i * MathF.PI / 4), 3).Fill(Butter);
                p.Circle(60, 60, 20).Fill(Butter);
                break;
            case 1:
                // A second disc, moved 12 right and 8 up, is cut from the first, which leaves a
                // crescent open toward the upper right. The small star is then set near its lower
                // edge.
                p.Circle(60, 60, 26).Minus(p.Circle(72, 52, 22)).Fill(Butter).Outline(Ink.Outline(Butter), 3f);
                Twinkle(p, 80, 72, 8).Fill(Butter);
                break;
            default:
                p.Stroke(p.Path(28, 90).Curve(40, 40, 80, 40, 92, 90).Open(), Rose, 7f);
                p.Stroke(p.Path(36, 90).Curve(46, 52, 74, 52, 84, 90).Open(), Butter, 7f);
                p.Stroke(p.Path(44, 90).Curve(52, 64, 68, 64, 76, 90).Open(), Sky, 7f);
                break;
        }
    }

    private void JackBox(Painter p, bool open)
    {
        // The open picture is 110 pixels taller than the shut one, 230 against 120, and the box is
        // moved down by the same amount. Its body ends 4 pixels above the bottom edge in both, so
        // with bottom pivots the box stays still when it springs open.
        var top = open ? 110f : 0f;
        if (open)
        {
            // Spring coils go from 118 up to 62 in steps of 14. The head, painted next, hides the
            // upper ones, and the box painted later starts at 126, just below the lowest.
            for (var i = 0; i < 5; i++) p.Ellipse(65, 118 - i * 14, 16, 8).Outline(Pal.Metal, 5f);
            p.Circle(65, 52, 36).Fill(Ink.Hex("#FFE0C4")).Shade(6).Outline(Ink.Outline(Peach));
            Eyes(p, 65, 54);
            p.Path(30, 36).Line(40, 4).Line(56, 26).Line(65, 0).Line(74, 26).Line(90, 4).Line(100, 36).Close().Fill(Pal.Second).Dots(Butter, 3, 12).Outline();
            // The lid is turned by 35 degrees about its left end on the box's rim, so it appears
            // to hang open on a hinge there.
            p.RoundRect(20, top - 4, 90, 14, 6).Rotated(-35, 20, top).Paint(Pal.Main);
        }
        else p.RoundRect(8, top + 4, 114, 18, 8).Paint(Pal.Main);
        p.RoundRect(14, top + 16, 102, 100, 12).Fill(Pal.Second).Checks(Ink.Alpha(White, 0.25f), 17).Shade(8).Highlight(4).Outline();
        p.Star(65, top + 66, 22, 10, 5, 0, 3).Fill(Butter).Outline(null, 3f);
        p.RoundRect(112, top + 50, 16, 10, 4).Paint(Pal.Metal);
    }

    private void StarLamp(Painter p)
    {
        p.Path(30, 146).Line(40, 110).Line(80, 110).Line(90, 146).Close().Fill(Pal.Main).Shade(5).Outline();
        p.RoundRect(56, 80, 8, 34, 4).Paint(Pal.Metal);
        // The star is painted after the stem so that its lower part covers the stem's upper end;
        // the face comes last, centred slightly below the star's middle.
        p.Star(60, 54, 50, 24, 5, 0, 8).Fill(Butter).Shade(6).Highlight(4).Outline(Ink.Outline(Pal.Second));
        Eyes(p, 60, 58);
    }
}

/// <summary>The princess room's care tools: a hair dryer, a toothbrush, a bar of soap and a sprayer, and the sprayer's mist.</summary>
internal sealed class CareArtKit(Palette palette) : RoomArtKit(palette)
{
    /// <summary>The dryer is drawn on a 170-pixel plan and shown smaller, to fit on a vanity.</summary>
    private const float DryerScale = 0.82f;

    public IEnumerable<RoomSprite> Sprites()
    {
        yield return Sprite("props/hair_dryer", 140, 124, Pivots.Bottom, p => p.With(SKMatrix.CreateScale(DryerScale, DryerScale), () => HairDryer(p)), 1,
            new PixelSpot("nozzle", 14 * DryerScale, 44 * DryerScale));
        yield return Sprite("props/toothbrush", 44, 170, Pivots.Bottom, Toothbrush);
        yield return Sprite("props/soap", 120, 66, Pivots.Bottom, Soap);
        // The nozzle spot sits at the front of the spray head, whose left edge runs from y 20 to
        // 34 at x 8.
        yield return Sprite("props/sprayer", 96, 170, Pivots.Bottom, Sprayer, 1, new PixelSpot("nozzle", 10, 28));
        yield return Sprite("fx/mist0", 56, 48, Pivots.Center, p => Mist(p, 0));
        yield return Sprite("fx/mist1", 56, 48, Pivots.Center, p => Mist(p, 1));
        yield return Sprite("fx/foam", 30, 30, Pivots.Center, p =>
            p.Circle(15, 15, 12).Fill(Ink.Alpha(SKColors.White, 0.55f)).Gloss(10, 10, 12, 8, 3, 0.9f).Outline(Ink.Alpha(Baby, 0.9f), 2.5f));
    }

    private void HairDryer(Painter p)
    {
        // The handle and the barrel are painted before the round housing, which covers the places
        // where they join it.
        p.Path(96, 70).Line(126, 70).Line(140, 140).Curve(130, 148, 112, 148, 104, 140).Close().Fill(Pal.Second).Shade(6, ShadeSide.Right).Highlight(3).Outline();
        p.RoundRect(14, 28, 80, 34, 14).Fill(Pal.Main).Shade(6, ShadeSide.Bottom).Outline();
        p.RoundRect(6, 22, 22, 46, 9).Fill(Pal.Metal).Shade(4, ShadeSide.Right).Outline();
        p.Circle(110, 50, 46).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.7f), 3.4f, 16).Shade(9).Highlight(4).Outline();
        p.Circle(110, 50, 24).Fill(Pal.MainLight).Outline(Ink.Outline(Pal.Main), 3f);
        p.Heart(110, 50, 24, 21).Fill(Pal.Accent).Outline(null, 2.5f);
        p.RoundRect(116, 92, 14, 22, 5).Fill(White).Outline(Ink.Outline(Pal.Second), 2.5f);
    }

    private void Toothbrush(Painter p)
    {
        p.RoundRect(14, 40, 16, 124, 8).Fill(Pal.Second).Shade(4, ShadeSide.Right).Highlight(2).Outline();
        p.Heart(22, 130, 12, 11).Fill(White);
        p.RoundRect(12, 10, 20, 40, 8).Fill(Pal.Second).Outline();
        // Bristles start at y 12, 21, 30 and 39 and are 6 high, so they stay within the head's 10
        // to 50. They stick out to the left and overlap the head by 4 pixels, leaving no gap.
        for (var i = 0; i < 4; i++) p.RoundRect(4, 12 + i * 9, 12, 6, 3).Fill(i % 2 == 0 ? White : Pal.MainLight).Outline(Ink.Outline(Baby), 2f);
    }

    private void Soap(Painter p)
    {
        p.RoundRect(6, 14, 108, 46, 20).Fill(Pal.MainLight).Shade(8).Highlight(4).Outline(Ink.Outline(Pal.Main));
        p.Heart(60, 36, 30, 26).Fill(Ink.Alpha(White, 0.7f)).Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.5f), 2.5f);
        p.Circle(20, 12, 9).Fill(Ink.Alpha(SKColors.White, 0.6f)).Outline(Ink.Alpha(Baby, 0.9f), 2.5f);
        p.Circle(34, 6, 5).Fill(Ink.Alpha(SKColors.White, 0.6f)).Outline(Ink.Alpha(Baby, 0.9f), 2f);
    }

    private void Sprayer(Painter p)
    {
        p.Path(30, 58).Line(72, 58).Curve(92, 76, 92, 100, 90, 120).Line(90, 160).Curve(90, 166, 86, 168, 80, 168).Line(22, 168)
            .Curve(16, 168, 12, 166, 12, 160).Line(12, 120).Curve(10, 100, 10, 76, 30, 58).Close()
            .Fill(Ink.Alpha(Baby, 0.85f)).Shade(8, ShadeSide.Right).Gloss(24, 80, 26, 130, 5, 0.6f).Outline(Ink.Outline(Baby));
        // The liquid is laid over the bottle as a see-through band, so the bottle's shading still
        // shows. The collar, the spray head and the trigger follow in that order and cover the
        // bottle's neck.
        p.RoundRect(14, 118, 74, 42, 8).Fill(Ink.Alpha(Pal.MainLight, 0.7f));
        p.Heart(51, 140, 24, 21).Fill(Pal.Main).Outline(null, 2.5f);
        p.RoundRect(34, 38, 34, 24, 6).Paint(Pal.Main);
        p.Path(8, 20).Line(60, 16).Curve(74, 16, 78, 28, 72, 40).Line(30, 40).Line(8, 34).Close().Fill(Pal.Main).Shade(4).Outline();
        p.Path(62, 40).Line(74, 40).Line(82, 70).Line(72, 72).Close().Paint(Pal.Main);
    }

    private static void Mist(Painter p, int kind)
    {
        var c = Ink.Alpha(SKColors.White, 0.85f);
        // The puffs are joined into one shape before painting. Filled one by one, their half-clear
        // whites would add up where they overlap, and outlines would cross the inside of the
        // cloud. Kind 0 is the three-puff cloud; any other value gives the two-puff one.
        if (kind == 0) p.Circle(20, 26, 14).Plus(p.Circle(34, 20, 16)).Plus(p.Circle(40, 30, 12)).Fill(c).Outline(Ink.Alpha(Baby, 0.8f), 2.5f);
        else p.Circle(24, 22, 13).Plus(p.Circle(34, 30, 13)).Fill(c).Outline(Ink.Alpha(Baby, 0.8f), 2.5f);
    }
}
