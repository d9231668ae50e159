using Nuva.Content.Art;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Rooms;

/// <summary>
/// A piece of the navy-style room's or the boy's room's art borrowed by another room is drawn in that room's
/// colours: made with the princess palette, it keeps its shape and spots but none of its own room's signature
/// colour is left in it.
/// </summary>
public class BorrowedArtTests
{
    public static TheoryData<string, string> Pieces() => new()
    {
        { "navy", "furniture/drawers" },
        { "navy", "furniture/toy_box_front" },
        { "navy", "furniture/shelf_long" },
        { "navy", "props/captain_hat" },
        { "boy", "furniture/bed" },
        { "boy", "furniture/drawers" },
        { "boy", "furniture/toy_box" },
        { "boy", "props/cap" },
    };

    private static RoomArtSet Set(string room) => room == "navy" ? NavyRoomArt.Set : BoyRoomArt.Set;

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_borrowed_piece_is_drawn_in_the_borrowing_rooms_colours(string room, string name)
    {
        var set = Set(room);
        var own = set.Sprites.Single(s => s.Name == name);
        var borrowed = RoomArtSet.Pick(set.In(Palettes.Princess), name).Single();

        Assert.Equal((own.Width, own.Height, own.Pivot), (borrowed.Width, borrowed.Height, borrowed.Pivot));
        Assert.Equal(own.WorldSpots(), borrowed.WorldSpots());
        var signature = set.Palette.Main;
        int inOwn = Near(Pixels(own), signature), inBorrowed = Near(Pixels(borrowed), signature);
        Assert.True(inOwn > 200, $"{name} has only {inOwn} pixels of its room's colour");
        Assert.True(inBorrowed * 20 < inOwn, $"{name} borrowed in pink keeps {inBorrowed} of {inOwn} pixels of its room's colour");
        Assert.True(Near(Pixels(borrowed), Palettes.Princess.Main) + Near(Pixels(borrowed), Palettes.Princess.FurnitureTrim) > 0,
            $"{name} borrowed in pink shows none of the princess room's colours");
    }

    /// <summary>How many opaque pixels lie within a few shades (in any of the ways the kit darkens it) of <paramref name="colour"/>.</summary>
    private static int Near(SKColor[] pixels, SKColor colour)
    {
        var shades = new[] { colour, Ink.Dark(colour, 0.1f), Ink.Dark(colour, 0.3f) };
        int n = 0;
        foreach (var p in pixels)
        {
            if (p.Alpha < 250) continue;
            foreach (var c in shades)
                if (Math.Abs(p.Red - c.Red) + Math.Abs(p.Green - c.Green) + Math.Abs(p.Blue - c.Blue) <= 18) { n++; break; }
        }
        return n;
    }

    private static SKColor[] Pixels(RoomSprite s)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(canvas, s.Width, s.Height);
            s.Draw(painter);
        }
        return bitmap.Pixels;
    }
}
