/*
 * Checks the princess room's sprites and spots against what placing them in a room depends on. The
 * static data members read path names straight from PrincessRoomArt.Set, while the tests look up
 * drawn sprites in the library that the class fixture builds once and shares. Pixel checks go
 * through Alpha, OpaqueNear and SeamGap, which work on RGBA bytes stored row by row from the top
 * left. Spots are measured in world units from the pivot with y upward, so ToPixel has to flip
 * them before they can be compared with pixels.
 */
using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Art.Rooms;

/// <summary>
/// The princess room's art as its builder relies on it: unique paths in the game's book, props that stand on
/// their pivot, tiles without seams, spots that lie on what is drawn, covers and swapped looks that line up,
/// and cup liquids that take the poured colour.
/// </summary>
public class PrincessRoomArtTests : IClassFixture<PrincessArtFixture>
{
    private const string A = PrincessRoomArt.Prefix;
    /// <summary>
    /// Built from the princess set alone, so a path belonging to another room is not found here;
    /// the test of the whole game's book creates that book itself.
    /// </summary>
    private readonly ArtLibrary _art;

    public PrincessRoomArtTests(PrincessArtFixture fixture) => _art = fixture.Art;

    /// <summary>
    /// Turns the set's paths that pass the filter into theory rows. It is static and needs no drawn
    /// art, because xUnit reads member data without an instance of the class or its fixture.
    /// </summary>
    private static TheoryData<string> Of(Func<string, bool> keep)
    {
        var data = new TheoryData<string>();
        foreach (var path in PrincessRoomArt.Set.Paths.Where(keep)) data.Add(path);
        return data;
    }

    /// <summary>
    /// The sun and moon are left out because they are placed up on the wall and need not rest on
    /// anything.
    /// </summary>
    public static TheoryData<string> StandingProps() =>
        Of(p => p.StartsWith(A + "props/", StringComparison.Ordinal) && !p.EndsWith("/sun", StringComparison.Ordinal) && !p.EndsWith("/moon", StringComparison.Ordinal));

    public static TheoryData<string> SideTiles() => new()
    {
        A + "shell/wall_stripes", A + "shell/wall_flowers", A + "shell/wall_lattice", A + "shell/wainscot", A + "shell/skirting",
        A + "shell/ceiling", A + "shell/floor", A + "shell/bunting", A + "shell/garland_hearts",
    };

    /// <summary>
    /// The three wall papers are in both tile lists because a wall fill repeats them in both
    /// directions, while the pilaster is stacked upward. The wainscot must stay out: its top and
    /// bottom rows differ, and the test of the seam measure relies on that.
    /// </summary>
    public static TheoryData<string> UpTiles() => new()
    {
        A + "shell/wall_stripes", A + "shell/wall_flowers", A + "shell/wall_lattice", A + "shell/pilaster",
    };

    /// <summary>
    /// Gives one row for each pair of path and spot name, so a failure names the exact spot. A
    /// sprite without spots adds no row.
    /// </summary>
    public static TheoryData<string, string> SpotsOfAll()
    {
        var data = new TheoryData<string, string>();
        foreach (var path in PrincessRoomArt.Set.Paths)
            foreach (var spot in RoomArt.Spots(path))
                data.Add(path, spot.Name);
        return data;
    }

    /// <summary>
    /// These names lack the room's prefix, which the test adds. Partners are drawn at one shared
    /// position, so a difference in size or pivot would shift a cover or make a swapped look jump.
    /// </summary>
    public static TheoryData<string, string> LinedUp() => new()
    {
        { "furniture/toy_box", "furniture/toy_box_front" },
        { "furniture/brush_stand", "furniture/brush_stand_front" },
        { "shell/window_frame", "shell/window_view_day" },
        { "shell/window_frame", "shell/window_view_night" },
        { "shell/window_day", "shell/window_night" },
        { "props/lamp_on", "props/lamp_off" },
    };

    [Fact]
    public void Every_princess_path_is_unique_and_in_the_games_book()
    {
        var paths = PrincessRoomArt.Set.Paths.ToList();
        Assert.Equal(paths.Count, paths.Distinct(StringComparer.Ordinal).Count());
        Assert.All(paths, p => Assert.StartsWith(A, p));
        var game = GameArt.CreateBook();
        Assert.All(paths, p => Assert.NotNull(game.Find(p)));
        Assert.True(paths.Count(p => p.StartsWith(A + "props/", StringComparison.Ordinal)) >= 45);
    }

    [Theory]
    [MemberData(nameof(StandingProps))]
    public void A_prop_stands_on_its_pivot(string path)
    {
        var s = Sprite(path);
        Assert.Equal(Pivots.Bottom, s.Pivot);
        var alpha = Alpha(s);
        var (w, h) = (s.Region.Width, s.Region.Height);
        var lowest = -1;
        // Searches upward from the bottom row and stops at the first one with a mostly opaque
        // pixel in the middle half; for a width of 100 that is columns 25 to 74. A foot or handle
        // near the side therefore does not count as support. If nothing is found, lowest stays -1.
        for (var y = h - 1; y >= 0 && lowest < 0; y--)
            for (var x = w / 4; x < w - w / 4; x++)
                if (alpha[y * w + x] > 128) { lowest = y; break; }
        // Row h - 1 is the bottom one, so at most six empty rows are allowed: with a height of
        // 200, the lowest drawn row must be 193 or more.
        Assert.True(lowest >= h - 7, $"{path} leaves {h - 1 - lowest} px of air under its middle; it would float above a shelf");
    }

    [Theory]
    [MemberData(nameof(SideTiles))]
    public void A_tile_continues_from_its_right_edge_into_its_left_edge(string path)
    {
        var s = Sprite(path);
        var px = ArtTestKit.PixelsOf(s);
        var (w, h) = (s.Region.Width, s.Region.Height);
        // The gap is a mean on the 0 to 255 scale, so soft shading at the edges passes while a
        // visible jump in colour does not.
        Assert.True(SeamGap(px, w, h, vertical: true) < 6, $"{path}: the edge columns differ by {SeamGap(px, w, h, vertical: true):0.0} on average");
    }

    [Theory]
    [MemberData(nameof(UpTiles))]
    public void A_wall_tile_continues_from_its_bottom_edge_into_its_top_edge(string path)
    {
        var s = Sprite(path);
        var px = ArtTestKit.PixelsOf(s);
        var (w, h) = (s.Region.Width, s.Region.Height);
        Assert.True(SeamGap(px, w, h, vertical: false) < 6, $"{path}: the edge rows differ by {SeamGap(px, w, h, vertical: false):0.0} on average");
    }

    [Fact]
    public void The_seam_measure_tells_an_edge_that_does_not_repeat_from_one_that_does()
    {
        var wainscot = Sprite(A + "shell/wainscot");
        var px = ArtTestKit.PixelsOf(wainscot);
        // Shows that the limit of 6 used by the tile tests can really fail: the same picture
        // scores above 40 from top to bottom and below 6 from side to side.
        Assert.True(SeamGap(px, wainscot.Region.Width, wainscot.Region.Height, vertical: false) > 40);
        Assert.True(SeamGap(px, wainscot.Region.Width, wainscot.Region.Height, vertical: true) < 6);
    }

    [Theory]
    [MemberData(nameof(SpotsOfAll))]
    public void A_spot_lies_on_the_drawn_picture(string path, string name)
    {
        var s = Sprite(path);
        var spot = RoomArt.Spot(path, name);
        var alpha = Alpha(s);
        var (w, h) = (s.Region.Width, s.Region.Height);
        var (x, y) = ToPixel(s, spot.Position);
        Assert.InRange(x, 0f, w);
        Assert.InRange(y, 0f, h);
        // A positive width marks a surface that things rest on, so both of its ends must lie
        // within the picture. A spot without a width is a single point.
        if (spot.Width > 0f)
        {
            var half = spot.Width * ArtLibrary.PixelsPerUnit / 2f;
            Assert.InRange(x - half, 0f, w);
            Assert.InRange(x + half, 0f, w);
            // Samples the middle and 90 percent of the way to each end, so rounded corners are
            // tolerated. Pixel y grows downward, so y + 4 with a reach of 5 looks from just above
            // the line to about 9 pixels below it.
            foreach (var sx in new[] { x - half * 0.9f, x, x + half * 0.9f })
                Assert.True(OpaqueNear(alpha, w, h, sx, y + 4, 5), $"{path} '{name}' has nothing under ({sx:0}, {y:0}) for things to rest on");
        }
        else Assert.True(OpaqueNear(alpha, w, h, x, y, 8), $"{path} '{name}' at ({x:0}, {y:0}) is off the picture");
    }

    [Theory]
    [MemberData(nameof(LinedUp))]
    public void A_cover_or_a_swapped_look_lines_up_with_its_partner(string first, string second)
    {
        var a = Sprite(A + first);
        var b = Sprite(A + second);
        Assert.Equal((a.Region.Width, a.Region.Height), (b.Region.Width, b.Region.Height));
        Assert.Equal(a.Pivot, b.Pivot);
    }

    [Fact]
    public void Open_and_closed_looks_stand_on_the_same_line_and_keep_their_height()
    {
        foreach (var (closed, open) in new[] { ("furniture/wardrobe", "furniture/wardrobe_open"), ("props/jewel_box", "props/jewel_box_open"), ("props/fan_closed", "props/fan_open"), ("props/umbrella", "props/umbrella_open") })
        {
            var c = Sprite(A + closed);
            var o = Sprite(A + open);
            Assert.Equal(Pivots.Bottom, c.Pivot);
            Assert.Equal(Pivots.Bottom, o.Pivot);
            // The wardrobe is the one furniture pair here, so its height alone must match; the
            // props may change height when they open.
            if (closed.StartsWith("furniture/", StringComparison.Ordinal)) Assert.Equal(c.Region.Height, o.Region.Height);
        }
    }

    [Theory]
    [InlineData("props/cup_heart")]
    [InlineData("props/cup_tall")]
    [InlineData("props/cup_gold")]
    public void A_cups_liquid_fits_its_rim_and_is_pale_enough_to_take_the_poured_colour(string cup)
    {
        var liquid = Sprite(A + cup + "_liquid");
        var spot = RoomArt.Spot(A + cup, "liquid");
        // Equal to three decimals in world units, because the liquid is drawn at the spot in its
        // own size and is not stretched to fit.
        Assert.Equal(spot.Width, liquid.Size.X, 3);
        Assert.Equal(Pivots.Bottom, liquid.Pivot);
        Assert.True(liquid.Size.X < Sprite(A + cup).Size.X);

        var px = ArtTestKit.PixelsOf(liquid);
        float light = 0, count = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Skips the soft, partly transparent edge pixels, whose colour says little about the
            // surface.
            if (px[i + 3] < 250) continue;
            var (_, sat, l) = Ink.ToHsl(new SkiaSharp.SKColor(px[i], px[i + 1], px[i + 2]));
            // A tint multiplies each channel, so the pixel must be near grey or near white: 240
            // under a tint of 200 gives 188, close to the poured colour, while a strongly coloured
            // pixel would shift the hue.
            Assert.True(sat < 0.35f || l > 0.9f, $"{cup}'s liquid has a coloured pixel; a tint would not give the poured colour");
            light += l;
            count++;
        }
        // The count is tested first, so a liquid without opaque pixels fails here before the mean
        // is divided by zero.
        Assert.True(count > 0 && light / count > 0.8f);
    }

    [Fact]
    public void Spots_are_found_by_name_and_a_wrong_name_is_reported()
    {
        var top = RoomArt.Spot(A + "furniture/tea_table", "top");
        Assert.InRange(top.Position.Y, 2.1f, 2.5f);
        Assert.True(top.Width > 3f);
        // A spot at zero means that the shelf's pivot lies on its upper surface, so a shelf is
        // placed by the height at which its props stand.
        Assert.Equal(Vector2.Zero, RoomArt.Spot(A + "furniture/shelf_long", "top").Position);
        // A sprite without spots and an unknown path both give an empty list, whereas asking for
        // one spot by a wrong name throws.
        Assert.Empty(RoomArt.Spots(A + "props/apple"));
        Assert.Empty(RoomArt.Spots("Art/nowhere"));
        Assert.Throws<ArgumentException>(() => RoomArt.Spot(A + "furniture/tea_table", "seat"));
    }

    [Theory]
    [InlineData("props/cup_heart", 0.7f, 0.95f)]
    [InlineData("furniture/tea_table", 2.2f, 2.6f)]
    [InlineData("furniture/table_long", 2.2f, 2.6f)]
    [InlineData("furniture/chair_throne", 3.5f, 4.2f)]
    [InlineData("furniture/bed", 6f, 7f)]
    public void Sizes_fit_a_character_four_units_tall(string path, float min, float max)
    {
        Assert.InRange(Sprite(A + path).Size.Y, min, max);
    }

    [Theory]
    [InlineData("furniture/chair_throne")]
    [InlineData("furniture/chair_heart")]
    [InlineData("furniture/stool")]
    [InlineData("furniture/armchair")]
    [InlineData("furniture/window_seat")]
    public void A_seat_is_at_a_characters_knee_height(string chair)
    {
        Assert.InRange(RoomArt.Spot(A + chair, "seat").Position.Y, 1.05f, 1.45f);
    }

    /// <summary>
    /// Fails with the path in the message when the library has no such sprite, instead of a null
    /// reference further on.
    /// </summary>
    private Sprite Sprite(string path) => _art.Get(path) ?? throw new Xunit.Sdk.XunitException($"no sprite '{path}'");

    private static byte[] Alpha(Sprite s)
    {
        var px = ArtTestKit.PixelsOf(s);
        var a = new byte[px.Length / 4];
        for (var i = 0; i < a.Length; i++) a[i] = px[i * 4 + 3];
        return a;
    }

    /// <summary>Art pixels from the top left of a point given in world units from the pivot.</summary>
    private static (float X, float Y) ToPixel(Sprite s, Vector2 p) =>
        (p.X * ArtLibrary.PixelsPerUnit + s.Pivot.X * s.Region.Width, s.Region.Height - (p.Y * ArtLibrary.PixelsPerUnit + s.Pivot.Y * s.Region.Height));

    /// <summary>
    /// Looks through a square, not a circle, of about r pixels each way and skips whatever falls
    /// outside the picture. A point slightly beyond the edge can therefore still find support
    /// inside it.
    /// </summary>
    private static bool OpaqueNear(byte[] alpha, int w, int h, float cx, float cy, float r)
    {
        for (var y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (var x = (int)(cx - r); x <= (int)(cx + r); x++)
                if (x >= 0 && y >= 0 && x < w && y < h && alpha[y * w + x] > 128) return true;
        return false;
    }

    /// <summary>Mean difference per channel between the first and last column (or row) of a picture.</summary>
    private static double SeamGap(byte[] px, int w, int h, bool vertical)
    {
        long sum = 0;
        var n = vertical ? h : w;
        for (var i = 0; i < n; i++)
        {
            // Offsets of the two opposite pixels in line i, at four bytes a pixel. With w = 4 and
            // i = 1, the columns compare bytes 16 and 28; with h = 3 as well, the rows compare
            // bytes 4 and 36.
            var a = vertical ? (i * w) * 4 : i * 4;
            var b = vertical ? (i * w + w - 1) * 4 : ((h - 1) * w + i) * 4;
            // Alpha is compared along with the colours, so a tile whose outline breaks at the edge
            // is caught too.
            for (var c = 0; c < 4; c++) sum += Math.Abs(px[a + c] - px[b + c]);
        }
        return sum / (double)(n * 4);
    }
}
