/*
 * Checks the art for the body, outfits, garments, outfit buttons and cat: that pictures exist and
 * have paint, fit their frames, use suitable colours and differ from one another. The sprites come
 * from a shared CharacterArtFixture, and most tests read their pixels directly. Wearing goes
 * further and poses the fixture's character in an outfit, renders it to a bitmap and wraps that as
 * a Sprite, so whole figures can be compared by the same Distinctness check as single pictures.
 */
using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Content.Characters;
using Nuva.Content.Gallery;
using Nuva.Content.Tests.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using SkiaSharp;
using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>The body, the outfits, the garments and their buttons.</summary>
public class OutfitArtTests : IClassFixture<CharacterArtFixture>
{
    private readonly CharacterArtFixture _art;

    public OutfitArtTests(CharacterArtFixture art) => _art = art;

    public static IEnumerable<string> ClothingPaths()
    {
        for (var k = 0; k < RigNames.OutfitCount; k++)
            foreach (var part in RigNames.BodySlots) yield return $"Rig/character/fushi{k}/{part}";
        // Starts at 1 because outfit 0 exists only as body overlays; it has no folded, hanging or
        // button picture.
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
            // A missing sprite has no pixels to read, so it is noted and skipped. Collecting the
            // failures lets one run name them all.
            if (s == null) { missing.Add(path + " (missing)"); continue; }
            var pixels = ArtTestKit.PixelsOf(s);
            var painted = 0;
            // Pixels take four bytes with alpha last, hence the start at 3. At least 40 pixels
            // must be more than half opaque.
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
        // Outfit 0 has no garment, and ids past the last one must find nothing. The fixed 42 fits
        // only while OutfitCount is 42 or less, as the loop above needs a picture for each id
        // below it.
        Assert.Null(_art.Art.Get("Cloth/0"));
        Assert.Null(_art.Art.Get("Cloth/42"));
    }

    [Fact]
    public void The_hanger_hook_is_at_the_top_middle_of_a_hanging_garment()
    {
        var s = _art.Art.Get("clothhang/f5")!;
        // Row 6 is just below the top edge: the middle pixel must be nearly solid and the one near
        // the left corner nearly clear.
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
            // Soft edge pixels are left out, so they count neither as painted nor as dark.
            if (a < 250) continue;
            painted++;
            var (r, g, b) = (pixels[i], pixels[i + 1], pixels[i + 2]);
            // A multiplied tint shows true only on grey, so the channels may differ by 6 at most:
            // (230, 226, 224) passes and (230, 226, 223) does not.
            Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 6, $"coloured pixel ({r}, {g}, {b}) in {part}");
            // With the channels this close together, red alone can stand for brightness.
            if (r > 215) light++;
        }
        // A part with no solid pixels fails too, since 0 is not greater than 0.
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
        // The coordinates are pixels of the part's own picture, counted from its top left.
        var s = _art.Art.Get($"Rig/character/fushi0/{part}")!;
        Assert.Equal(covered, HeadwearChecks.Alpha(s, x, y) > 128);
    }

    [Fact]
    public void Nothing_is_cut_off_at_the_edge_of_its_frame()
    {
        // This book is never drawn; it only supplies the paths to look up. The fixture must have
        // drawn all four sets, because the check expects a sprite for each recipe.
        var book = new ArtBook();
        BodyArt.AddTo(book);
        OutfitArt.AddTo(book);
        ClothArt.AddTo(book);
        CatArt.AddTo(book);
        var cut = HeadwearChecks.CutAtTheEdge(_art.Art, book);
        Assert.True(cut.Count == 0, "drawn up to the frame's edge: " + string.Join(", ", cut));
    }

    /// <summary>An outfit worn on the same figure, as the rig draws it, as a sprite the distinctness check can take.</summary>
    private Sprite Wearing(int outfit)
    {
        // A new instance for each outfit keeps the skin, slot colours and removed attachments from
        // carrying over to the next.
        var skeleton = new SkeletonInstance(_art.Character, _art.Log);
        skeleton.SetSkin(RigNames.SkinName(outfit));
        foreach (var s in RigNames.SkinColorSlots) skeleton.FindSlot(s)!.Color = Color.FromBytes(235, 208, 191);
        // Clears the head, hair and face attachments, which would look the same on each figure and
        // say nothing about the outfit.
        foreach (var s in new[] { "tou", "toufa1", "yanjing", "bizi", "zui2" }) skeleton.SetAttachment(s, null);
        using var bitmap = new SKBitmap(new SKImageInfo(192, 210, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner block disposes the canvas before the bitmap's bytes are read. Bytes is a
        // managed array, so the texture can outlive the bitmap.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var painter = new RigPainter();
            painter.Draw(canvas, skeleton, 96, 200, 80);
        }
        var texture = new Texture("outfit" + outfit, bitmap.Width, bitmap.Height, bitmap.Bytes);
        return new Sprite(RigNames.SkinName(outfit), texture, new PixelRect(0, 0, bitmap.Width, bitmap.Height), new Vector2(0.5f, 0f));
    }

    [Fact]
    public void No_two_outfits_look_alike_when_worn() =>
        Distinctness.AssertDistinct(Enumerable.Range(0, RigNames.OutfitCount).Select(Wearing).ToList());

    [Theory]
    [InlineData("shenti")]
    [InlineData("fushi")]
    public void No_two_outfit_overlays_or_outfit_buttons_look_alike(string family) =>
        Distinctness.AssertDistinct(family == "fushi"
            ? Enumerable.Range(1, RigNames.OutfitCount - 1).Select(k => _art.Art.Get($"fushi/fushi{k}")!).ToList()
            : Enumerable.Range(0, RigNames.OutfitCount).Select(k => _art.Art.Get($"Rig/character/fushi{k}/{family}")!).ToList());

    [Fact]
    public void No_two_garments_look_alike_folded_or_hanging()
    {
        // Folded and hanging pictures are compared within their own kind, never with each other.
        Distinctness.AssertDistinct(Enumerable.Range(1, RigNames.OutfitCount - 1).Select(k => _art.Art.Get($"Cloth/{k}")!).ToList());
        Distinctness.AssertDistinct(Enumerable.Range(1, RigNames.OutfitCount - 1).Select(k => _art.Art.Get($"clothhang/f{k}")!).ToList());
    }
}
