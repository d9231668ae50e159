using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Content.Characters;
using Nuva.Content.Gallery;
using Nuva.Content.Tests.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using SkiaSharp;
using Xunit.Abstractions;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>The body, the outfits, the garments and their buttons.</summary>
public class OutfitArtTests : IClassFixture<CharacterArtFixture>
{
    /// <summary>Two outfits whose drawings differ less than this look like one outfit in two colours.</summary>
    private const float MinDrawingDifference = 0.2f;

    private readonly CharacterArtFixture _art;
    private readonly ITestOutputHelper _output;

    public OutfitArtTests(CharacterArtFixture art, ITestOutputHelper output)
    {
        _art = art;
        _output = output;
    }

    public static IEnumerable<string> ClothingPaths()
    {
        for (var k = 0; k < RigNames.OutfitCount; k++)
            foreach (var part in RigNames.BodySlots) yield return $"Rig/character/fushi{k}/{part}";
        for (var k = 1; k < RigNames.OutfitCount; k++)
        {
            yield return $"Cloth/{k}";
            yield return $"clothhang/f{k}";
            yield return $"fushi/fushi{k}";
        }
        foreach (var part in RigNames.BodySlots) yield return "Rig/character/" + part;
        foreach (var part in CatArt.PartNames) yield return CatArt.Prefix + part;
    }

    [Fact]
    public void Every_clothing_body_button_and_pet_picture_is_drawn()
    {
        var missing = new List<string>();
        foreach (var path in ClothingPaths())
        {
            var s = _art.Art.Get(path);
            if (s == null) { missing.Add(path + " (missing)"); continue; }
            var pixels = ArtTestKit.PixelsOf(s);
            var painted = 0;
            for (var i = 3; i < pixels.Length; i += 4) if (pixels[i] > 128) painted++;
            if (painted < 40) missing.Add(path + " (blank)");
        }
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    [Fact]
    public void The_garment_pictures_match_the_frames_the_props_use()
    {
        for (var k = 1; k < RigNames.OutfitCount; k++)
        {
            Assert.Equal(CharacterGeometry.FoldedCloth.Pivot, _art.Art.Get($"Cloth/{k}")!.Pivot);
            Assert.Equal(CharacterGeometry.HangingCloth.Pivot, _art.Art.Get($"clothhang/f{k}")!.Pivot);
            Assert.Equal(CharacterGeometry.ButtonPicture.Width, _art.Art.Get($"fushi/fushi{k}")!.Region.Width);
        }
        Assert.Null(_art.Art.Get("Cloth/0"));
        Assert.Null(_art.Art.Get("Cloth/42"));
    }

    [Fact]
    public void The_hanger_hook_is_at_the_top_middle_of_a_hanging_garment()
    {
        var s = _art.Art.Get("clothhang/f5")!;
        Assert.True(HeadwearChecks.Alpha(s, s.Region.Width / 2, 6) > 200, "no hook at the top middle");
        Assert.True(HeadwearChecks.Alpha(s, 4, 6) < 20, "the top corner should be empty");
    }

    [Theory]
    [InlineData("shenti")]
    [InlineData("zuoshou")]
    [InlineData("youshou")]
    [InlineData("zuotui")]
    [InlineData("youtui")]
    public void The_skin_tinted_parts_are_drawn_in_neutral_light_greys(string part)
    {
        var pixels = ArtTestKit.PixelsOf(_art.Art.Get("Rig/character/" + part)!);
        var light = 0;
        var painted = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a < 250) continue;
            painted++;
            var (r, g, b) = (pixels[i], pixels[i + 1], pixels[i + 2]);
            Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 6, $"coloured pixel ({r}, {g}, {b}) in {part}");
            if (r > 215) light++;
        }
        Assert.True(light > painted * 0.6, $"{part} is mostly dark: {light} of {painted} light pixels");
    }

    /// <summary>The default outfit is a tee and shorts with shoes: the chest, the upper arm, the thigh and the foot covered; the hand and the knee bare.</summary>
    [Theory]
    [InlineData("shenti", 88, 60, true)]
    [InlineData("shenti", 88, 110, true)]
    [InlineData("zuoshou", 26, 30, true)]
    [InlineData("zuoshou", 26, 80, false)]
    [InlineData("zuoshou", 26, 113, false)]
    [InlineData("zuotui", 30, 20, true)]
    [InlineData("zuotui", 30, 60, false)]
    [InlineData("zuotui", 30, 104, true)]
    public void The_default_outfit_covers_what_a_tee_shorts_and_shoes_cover(string part, int x, int y, bool covered)
    {
        var s = _art.Art.Get($"Rig/character/fushi0/{part}")!;
        Assert.Equal(covered, HeadwearChecks.Alpha(s, x, y) > 128);
    }

    [Fact]
    public void Nothing_is_cut_off_at_the_edge_of_its_frame()
    {
        var book = new ArtBook();
        BodyArt.AddTo(book);
        OutfitArt.AddTo(book);
        ClothArt.AddTo(book);
        CatArt.AddTo(book);
        var cut = HeadwearChecks.CutAtTheEdge(_art.Art, book);
        Assert.True(cut.Count == 0, "drawn up to the frame's edge: " + string.Join(", ", cut));
    }

    /// <summary>Every outfit worn on the same figure, as the rig draws it.</summary>
    private SKBitmap Wearing(int outfit)
    {
        var skeleton = new SkeletonInstance(_art.Character, _art.Log);
        skeleton.SetSkin(RigNames.SkinName(outfit));
        foreach (var s in RigNames.SkinColorSlots) skeleton.FindSlot(s)!.Color = Color.FromBytes(235, 208, 191);
        var bitmap = new SKBitmap(new SKImageInfo(160, 172, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var painter = new RigPainter();
        painter.Draw(canvas, skeleton, 80, 164, 64);
        return bitmap;
    }

    [Fact]
    public void No_two_outfits_look_alike_in_colour_or_in_drawing()
    {
        var looks = Enumerable.Range(0, RigNames.OutfitCount).Select(k =>
        {
            using var picture = Wearing(k);
            return new OutfitLikeness(picture);
        }).ToArray();
        var closest = new List<(float Drawing, float Colour, int A, int B)>();
        for (var a = 0; a < looks.Length; a++)
        for (var b = a + 1; b < looks.Length; b++)
            closest.Add((looks[a].Drawing(looks[b]), looks[a].Colour(looks[b]), a, b));
        foreach (var c in closest.OrderBy(c => c.Drawing).Take(5))
            _output.WriteLine($"outfits {c.A} and {c.B}: drawing {c.Drawing:0.000}, colour {c.Colour:0.0}");
        var alike = closest.Where(c => c.Drawing < MinDrawingDifference).Select(c => $"{c.A}~{c.B} ({c.Drawing:0.00})").ToList();
        Assert.True(alike.Count == 0, "outfits drawn alike: " + string.Join(", ", alike));
    }

    [Fact]
    public void The_likeness_check_sees_through_a_change_of_colour()
    {
        using var original = Wearing(3);
        using var recoloured = new SKBitmap(original.Info);
        using (var canvas = new SKCanvas(recoloured))
        {
            canvas.Clear(SKColors.Transparent);
            using var swap = SKColorFilter.CreateColorMatrix(new float[] { 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1, 0 });
            using var paint = new SKPaint { ColorFilter = swap };
            canvas.DrawBitmap(original, 0, 0, paint);
        }
        var a = new OutfitLikeness(original);
        var b = new OutfitLikeness(recoloured);
        Assert.True(a.Colour(b) > 20f, $"colour difference {a.Colour(b)}");
        Assert.True(a.Drawing(b) < MinDrawingDifference, $"drawing difference {a.Drawing(b)}");
    }
}
