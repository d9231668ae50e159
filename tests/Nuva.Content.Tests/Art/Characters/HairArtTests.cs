/*
 * Draws the hair recipes once and checks the result three ways: against the rig's frames, against
 * each other, and as PNG sheets for a person to look over. DrawnHair is the shared fixture: Book
 * tells the tests which pictures the hair art defines, and Art holds the finished sprites.
 * Pictures is the reference list, checked in both directions, so each listed path must have a
 * recipe and each recipe must be listed. The sheet tests build stacks of layers or pictures and
 * hand them to HeadwearReview, which paints them in list order.
 */
using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Content.Characters;
using Nuva.Platform;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>The hair drawn once for the whole class.</summary>
public sealed class DrawnHair
{
    public DrawnHair()
    {
        var book = new ArtBook();
        HairArt.AddTo(book);
        Book = book;
        // A second book is needed because the review sheets want faces under the hair, while tests
        // that walk Book.Recipes would report face pictures as unexpected if they were added to
        // the first one.
        var withFaces = new ArtBook();
        HairArt.AddTo(withFaces);
        FaceArt.AddTo(withFaces);
        Art = ArtPipeline.Build(withFaces, new ArtSettings(), new Log());
    }

    /// <summary>The hair recipes alone.</summary>
    public ArtBook Book { get; }

    /// <summary>Hair and the faces to review it on, drawn.</summary>
    public ArtLibrary Art { get; }
}

public class HairArtTests : IClassFixture<DrawnHair>
{
    /// <summary>
    /// The name becomes part of a sheet's file name, so it must be valid there. The button sheet
    /// picks a colour by hair id modulo the array length, so id 5 gives 5 % 4 = 1, blond.
    /// </summary>
    private static readonly (string Name, SKColor Color)[] ReviewColours =
    {
        ("black", new SKColor(36, 36, 36)), ("blond", new SKColor(231, 196, 96)),
        ("pink", new SKColor(255, 191, 207)), ("teal", new SKColor(0, 134, 171)),
    };

    private readonly DrawnHair _hair;

    public HairArtTests(DrawnHair hair) => _hair = hair;

    /// <summary>Every hair picture the rig and the creation screen ask for, with the frame it must be drawn on.</summary>
    public static TheoryData<string, string> Pictures()
    {
        // Yields 103 rows: 82 for front hair, 14 for back hair, 3 accessory buttons and 4 rig
        // accessories. Frames travel as field names, which the theory turns back into PartFrame
        // values.
        var data = new TheoryData<string, string>();
        for (var id = 1; id <= 41; id++)
        {
            data.Add($"Rig/character/toufa{id}", nameof(CharacterGeometry.FrontHair));
            data.Add($"toufa/toufa{id}", nameof(CharacterGeometry.ButtonPicture));
        }
        // These ids are written out by hand. A new back hair has to be added here and to the 7 in
        // the contact sheet counts, or those tests fail.
        foreach (var id in new[] { 19, 20, 21, 27, 35, 36, 40 })
        {
            data.Add($"Rig/character/toufahoumian{id}", nameof(CharacterGeometry.BackHair));
            data.Add($"toufa/toufahoumian{id}", nameof(CharacterGeometry.ButtonPicture));
        }
        // Hair 24 has a peishi button, but on the rig its accessory is hudeijie on the Bow frame,
        // so it gets no peishi row below.
        foreach (var id in new[] { 8, 9, 24 }) data.Add($"toufa/peishi{id}", nameof(CharacterGeometry.ButtonPicture));
        data.Add("Rig/character/peishi8", nameof(CharacterGeometry.FrontHair));
        data.Add("Rig/character/peishi9", nameof(CharacterGeometry.FrontHair));
        data.Add("Rig/character/maozi40", nameof(CharacterGeometry.HairOrnament));
        data.Add("Rig/character/hudeijie", nameof(CharacterGeometry.Bow));
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_hair_picture_is_drawn_on_its_frame(string path, string frameName)
    {
        // GetField with just a name finds public fields only, and GetValue(null) works for static
        // ones, so a frame must stay a public static field of CharacterGeometry.
        var frame = (PartFrame)typeof(CharacterGeometry).GetField(frameName)!.GetValue(null)!;
        var recipe = _hair.Book.Find(path);
        Assert.NotNull(recipe);
        Assert.Equal((frame.Width, frame.Height, frame.Pivot), (recipe.Width, recipe.Height, recipe.Pivot));
        var sprite = _hair.Art.Get(path)!;
        var painted = 0;
        // Looks at one pixel in sixteen, so passing takes at least 21 samples more than half
        // opaque, roughly 336 painted pixels.
        for (var y = 0; y < sprite.Region.Height; y += 4)
            for (var x = 0; x < sprite.Region.Width; x += 4)
                if (HeadwearChecks.Alpha(sprite, x, y) > 128) painted++;
        Assert.True(painted > 20, $"{path} is nearly empty");
    }

    [Fact]
    public void Only_the_listed_hairs_have_back_hair_and_nothing_else_is_drawn()
    {
        // The first item of a row is the path; the frame name plays no part here.
        var expected = Pictures().Select(row => (string)row[0]).ToHashSet();
        var extra = _hair.Book.Recipes.Select(r => r.Path).Where(p => !expected.Contains(p)).ToList();
        Assert.True(extra.Count == 0, "unexpected hair pictures: " + string.Join(", ", extra));
    }

    public static TheoryData<int> HairIds()
    {
        var data = new TheoryData<int>();
        for (var id = 1; id <= 41; id++) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(HairIds))]
    public void Front_hair_leaves_the_eyes_and_eyebrows_uncovered(int id)
    {
        var covering = new List<string>();
        var paths = new List<string> { $"Rig/character/toufa{id}" };
        // These two accessories are drawn on the front hair frame, so the same origin serves for
        // them.
        if (id is 8 or 9) paths.Add($"Rig/character/peishi{id}");
        foreach (var path in paths)
        {
            var sprite = _hair.Art.Get(path)!;
            // The spots are offsets from this origin in sprite pixels, with v growing downwards:
            // the eyebrows at v -34 lie above the eye centres at v 8. Alpha up to 40 is let
            // through, so a faint soft edge does not count as covering.
            var origin = HeadSpace.OriginOn(CharacterGeometry.FrontHair);
            foreach (var (u, v, what) in FaceSpots())
                if (HeadwearChecks.Alpha(sprite, (int)(origin.X + u), (int)(origin.Y + v)) > 40) covering.Add($"{path} covers the {what} at ({u}, {v})");
        }
        Assert.True(covering.Count == 0, string.Join("; ", covering));
    }

    /// <summary>Points of the face that hair must leave bare, in head space: the eyes and the eyebrows.</summary>
    internal static IEnumerable<(float U, float V, string What)> FaceSpots()
    {
        // The sign mirrors the spots to both sides. Each eye is a grid of 7 by 5 points around
        // (±40, 8), from u 22 to 58 and v -8 to 24 on the positive side, and each eyebrow has 5
        // points, which makes 80 in all.
        foreach (var s in new[] { -1f, 1f })
        {
            for (var dx = -18f; dx <= 18f; dx += 6f)
                for (var dy = -16f; dy <= 16f; dy += 8f)
                    yield return (s * 40f + dx, 8f + dy, "eye");
            for (var x = 24f; x <= 56f; x += 8f)
                yield return (s * x, -34f, "eyebrow");
        }
    }

    /// <summary>Hair a child tells apart at a glance: further apart than recoloured or nudged twins by a wide margin.</summary>
    public const float Distinct = 0.2f;

    /// <summary>
    /// Ids run from 1 to the count and are appended to the prefix, first for the rig pictures and
    /// then for the buttons.
    /// </summary>
    [Theory]
    [InlineData("Rig/character/toufa", 41)]
    [InlineData("toufa/toufa", 41)]
    public void No_two_front_hairs_look_alike(string prefix, int count) =>
        Distinctness.AssertDistinct(Enumerable.Range(1, count).Select(id => _hair.Art.Get(prefix + id)!), Distinct);

    [Fact]
    public void No_two_back_hairs_look_alike() =>
        Distinctness.AssertDistinct(HairArt.BackHairIds.Select(id => _hair.Art.Get("Rig/character/toufahoumian" + id)!), Distinct);

    [Fact]
    public void Review_sheets_show_every_hair_on_a_head_in_four_colours()
    {
        var dir = HeadwearReview.Directory("hair");
        foreach (var (name, colour) in ReviewColours)
        {
            var heads = HairStyles.All.Select(s => ($"{s.Id}\n{s.Look}", Layers(s.Id, colour))).ToList();
            // Ten heads go on a page, the last page taking what is left: 41 styles would give five
            // pages, the fifth with a single head. The title counts from one, so page index 2 is
            // headed 21.
            for (var page = 0; page * 10 < heads.Count; page++)
            {
                var file = HeadwearReview.WriteHeads(_hair.Art, Path.Combine(dir, $"hair-{name}-{page + 1}.png"),
                    $"hair tinted {name}, {page * 10 + 1}..", heads.Skip(page * 10).Take(10).ToList(), columns: 5, scale: 1f);
                Assert.True(new FileInfo(file).Length > 10_000);
            }
        }
    }

    [Fact]
    public void Contact_sheets_show_the_hair_pictures_untinted_with_their_pivots()
    {
        var dir = HeadwearReview.Directory("hair");
        // The prefix also matches the toufahoumian paths, which is why the 7 back hairs are added
        // to the 41 front hairs.
        Assert.Equal(41 + 7, ContactSheet.Write(_hair.Art, "Rig/character/toufa", Path.Combine(dir, "rig-hair.png"), showOutlines: false));
        Assert.Equal(41 + 7 + 3, ContactSheet.Write(_hair.Art, HairArt.ButtonPrefix + "toufa", Path.Combine(dir, "button-hair.png"), showOutlines: false)
            + ContactSheet.Write(_hair.Art, HairArt.ButtonPrefix + "peishi", Path.Combine(dir, "button-accessories.png"), showOutlines: false));
    }

    [Fact]
    public void Review_sheet_shows_the_hair_buttons_as_the_creation_screen_stacks_them()
    {
        var colours = ReviewColours.Select(c => c.Color).ToArray();
        var buttons = HairStyles.All.Select(s =>
        {
            // Neighbouring ids get different colours, and a hair's back and front share one tint.
            var tint = colours[s.Id % colours.Length];
            var pictures = new List<(string, SKColor?)>();
            // The order matters, since each picture is painted over the ones before it: back hair
            // behind the head, then front hair, then the accessory.
            if (HairArt.BackHairIds.Contains(s.Id)) pictures.Add((HairArt.ButtonPrefix + "toufahoumian" + s.Id, tint));
            pictures.Add((HairArt.ButtonPrefix + (s.Id % 2 == 0 ? "tou2" : "tou"), null));
            pictures.Add((HairArt.ButtonPrefix + "toufa" + s.Id, tint));
            if (HairArt.AccessoryIds.Contains(s.Id)) pictures.Add((HairArt.ButtonPrefix + "peishi" + s.Id, null));
            // The cast is needed because a tuple holding a List does not convert to one holding an
            // IReadOnlyList once it sits inside a list.
            return ($"toufa{s.Id}", (IReadOnlyList<(string, SKColor?)>)pictures);
        }).ToList();
        var file = HeadwearReview.WriteButtons(_hair.Art, Path.Combine(HeadwearReview.Directory("hair"), "hair-buttons.png"),
            "hair buttons: back hair, head, front hair, accessory", buttons);
        Assert.True(new FileInfo(file).Length > 10_000);
    }

    [Fact]
    public void Nothing_is_cut_off_at_the_edge_of_its_frame()
    {
        // The hair-only book limits the check to hair, though the art also contains faces.
        var cut = HeadwearChecks.CutAtTheEdge(_hair.Art, _hair.Book);
        Assert.True(cut.Count == 0, "drawn up to the frame's edge: " + string.Join(", ", cut));
    }

    private static IReadOnlyList<Layer> Layers(int id, SKColor tint)
    {
        // Builds the layers from back to front. Only the hair takes the tint; accessories keep
        // their own colours, each on the frame that Pictures lists for it.
        var list = new List<Layer>();
        if (HairArt.BackHairIds.Contains(id)) list.Add(new Layer(HairArt.RigPrefix + "toufahoumian" + id, CharacterGeometry.BackHair, tint));
        list.AddRange(HeadwearReview.Head(id % 2 == 0 ? "tou2" : "tou"));
        list.Add(new Layer(HairArt.RigPrefix + "toufa" + id, CharacterGeometry.FrontHair, tint));
        if (id is 8 or 9) list.Add(new Layer(HairArt.RigPrefix + "peishi" + id, CharacterGeometry.FrontHair));
        if (id == 24) list.Add(new Layer(HairArt.RigPrefix + "hudeijie", CharacterGeometry.Bow));
        if (id == 40) list.Add(new Layer(HairArt.RigPrefix + "maozi40", CharacterGeometry.HairOrnament));
        return list;
    }
}
