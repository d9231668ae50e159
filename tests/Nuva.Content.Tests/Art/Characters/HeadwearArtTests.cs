/*
 * Checks hats, glasses and the two kinds of mask against their rig frames, keeps them distinct
 * from each other, and writes sheets showing each piece worn and as a button. The DrawnHeadwear
 * fixture draws everything once; its Book holds headwear recipes alone, while its Art also has the
 * hair and faces that the worn sheets need. Pictures expands the Families table into the paths
 * that must exist, and the test for unlisted gear uses the same list to reject any other recipe.
 */
using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Content.Characters;
using Nuva.Platform;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>The headwear, with the hair to wear it over, drawn once for the whole class.</summary>
public sealed class DrawnHeadwear
{
    public DrawnHeadwear()
    {
        var book = new ArtBook();
        HeadwearArt.AddTo(book);
        Book = book;
        // Hair and faces go into a separate book so that the tests walking Book.Recipes see
        // headwear only.
        var withHair = new ArtBook();
        HeadwearArt.AddTo(withHair);
        HairArt.AddTo(withHair);
        FaceArt.AddTo(withHair);
        Art = ArtPipeline.Build(withHair, new ArtSettings(), new Log());
    }

    /// <summary>The headwear recipes alone.</summary>
    public ArtBook Book { get; }

    /// <summary>Headwear and hair drawn.</summary>
    public ArtLibrary Art { get; }
}

public class HeadwearArtTests : IClassFixture<DrawnHeadwear>
{
    private static readonly SKColor Brown = new(119, 74, 63);
    private readonly DrawnHeadwear _gear;

    public HeadwearArtTests(DrawnHeadwear gear) => _gear = gear;

    /// <summary>
    /// Ids in a family run from 1 to its count. The counts add up to 36 pieces, so Pictures gives
    /// 72 rows, a rig picture and a button for each. The theories below repeat the counts in their
    /// InlineData, so a new piece means changing both.
    /// </summary>
    private static readonly (string Prefix, int Count, string Frame)[] Families =
    {
        ("maozi", 16, nameof(CharacterGeometry.Hat)), ("glasses", 7, nameof(CharacterGeometry.Glasses)),
        ("mianju", 9, nameof(CharacterGeometry.Mask)), ("kouzhao", 4, nameof(CharacterGeometry.FaceMask)),
    };

    /// <summary>Every gear picture the rig and the creation screen's grids ask for, with the frame it must be drawn on.</summary>
    public static TheoryData<string, string> Pictures()
    {
        var data = new TheoryData<string, string>();
        foreach (var (prefix, count, frame) in Families)
            for (var id = 1; id <= count; id++)
            {
                data.Add($"Rig/character/{prefix}{id}", frame);
                data.Add($"{prefix}/{prefix}{id}", nameof(CharacterGeometry.ButtonPicture));
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_gear_picture_is_drawn_on_its_frame(string path, string frameName)
    {
        // The name is resolved by reflection, which works for public static fields of
        // CharacterGeometry.
        var frame = (PartFrame)typeof(CharacterGeometry).GetField(frameName)!.GetValue(null)!;
        var recipe = _gear.Book.Find(path);
        Assert.NotNull(recipe);
        Assert.Equal((frame.Width, frame.Height, frame.Pivot), (recipe.Width, recipe.Height, recipe.Pivot));
    }

    [Fact]
    public void Nothing_but_the_listed_gear_is_drawn()
    {
        var expected = Pictures().Select(row => (string)row[0]).ToHashSet();
        var extra = _gear.Book.Recipes.Select(r => r.Path).Where(p => !expected.Contains(p)).ToList();
        Assert.True(extra.Count == 0, "unexpected gear pictures: " + string.Join(", ", extra));
    }

    /// <summary>
    /// The last value is the radius around each eye centre that must stay clear, in head space
    /// units.
    /// </summary>
    [Theory]
    [InlineData("mianju", 9, nameof(CharacterGeometry.Mask), 10f)]
    [InlineData("kouzhao", 4, nameof(CharacterGeometry.FaceMask), 18f)]
    public void Masks_leave_the_eyes_showing(string prefix, int count, string frameName, float reach)
    {
        var frame = (PartFrame)typeof(CharacterGeometry).GetField(frameName)!.GetValue(null)!;
        var origin = HeadSpace.OriginOn(frame);
        var area = HeadSpace.AreaOf(frame);
        var covering = new List<string>();
        for (var id = 1; id <= count; id++)
        {
            var sprite = _gear.Art.Get($"Rig/character/{prefix}{id}")!;
            foreach (var s in new[] { -1f, 1f })
                for (var dx = -reach; dx <= reach; dx += 5f)
                    for (var dy = -reach; dy <= reach; dy += 5f)
                    {
                        var (u, v) = (s * 40f + dx, 8f + dy);
                        // Rows outside the frame have no pixels to read, and Bottom itself is
                        // already outside. The distance test trims the square grid to a circle:
                        // with reach 10, the corner (-10, -10) gives 200 against 100 and is
                        // skipped, leaving 13 of 25 points. Only v is clipped, so the frame must
                        // be wide enough for u from -58 to 57 at reach 18.
                        if (v < area.Top || v >= area.Bottom || dx * dx + dy * dy > reach * reach) continue;
                        if (HeadwearChecks.Alpha(sprite, (int)(origin.X + u), (int)(origin.Y + v)) > 40) covering.Add($"{prefix}{id} at ({u}, {v})");
                    }
        }
        Assert.True(covering.Count == 0, "covers an eye: " + string.Join(", ", covering));
    }

    [Theory]
    [InlineData("maozi", 16)]
    [InlineData("glasses", 7)]
    [InlineData("mianju", 9)]
    [InlineData("kouzhao", 4)]
    public void No_two_pieces_of_a_family_look_alike(string prefix, int count)
    {
        // The rig pictures and the buttons are compared separately, both with the margin used for
        // hair.
        Distinctness.AssertDistinct(Enumerable.Range(1, count).Select(id => _gear.Art.Get($"Rig/character/{prefix}{id}")!), HairArtTests.Distinct);
        Distinctness.AssertDistinct(Enumerable.Range(1, count).Select(id => _gear.Art.Get($"{prefix}/{prefix}{id}")!), HairArtTests.Distinct);
    }

    [Fact]
    public void Review_sheets_show_every_piece_worn_and_as_its_button()
    {
        var dir = HeadwearReview.Directory("headwear");
        // Hairs are dealt out in turn and start again after eight, so the ninth item wears toufa1
        // like the first.
        int[] hairs = { 1, 2, 13, 5, 24, 33, 9, 17 };
        foreach (var (prefix, frame, items) in HeadwearArt.Families)
        {
            // The piece is appended last so that it is painted over the hair and the face.
            var heads = items.Select((item, i) => ($"{prefix}{item.Id}\n{item.Look}", (IReadOnlyList<Layer>)HeadwearReview.Head(i % 2 == 0 ? "tou" : "tou2")
                .Append(new Layer(HairArt.RigPrefix + "toufa" + hairs[i % hairs.Length], CharacterGeometry.FrontHair, Brown))
                .Append(new Layer(HeadwearArt.RigPrefix + prefix + item.Id, frame)).ToList())).ToList();
            HeadwearReview.WriteHeads(_gear.Art, Path.Combine(dir, $"{prefix}-worn.png"), $"{prefix} worn", heads, columns: 6, scale: 0.9f);
            var buttons = items.Select(item => ($"{prefix}/{prefix}{item.Id}", (IReadOnlyList<(string, SKColor?)>)new (string, SKColor?)[] { ($"{prefix}/{prefix}{item.Id}", null) })).ToList();
            var file = HeadwearReview.WriteButtons(_gear.Art, Path.Combine(dir, $"{prefix}-buttons.png"), $"{prefix} buttons", buttons);
            Assert.True(new FileInfo(file).Length > 10_000);
        }
    }

    [Fact]
    public void Nothing_is_cut_off_at_the_edge_of_its_frame()
    {
        var cut = HeadwearChecks.CutAtTheEdge(_gear.Art, _gear.Book);
        Assert.True(cut.Count == 0, "drawn up to the frame's edge: " + string.Join(", ", cut));
    }
}
