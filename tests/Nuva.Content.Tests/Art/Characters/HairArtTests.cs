using Nuva.Content.Art;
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
        Art = ArtPipeline.Build(book, new ArtSettings(), new Log());
    }

    public ArtBook Book { get; }
    public ArtLibrary Art { get; }
}

public class HairArtTests : IClassFixture<DrawnHair>
{
    private static readonly (string Name, SKColor Color)[] ReviewColours =
    {
        ("black", new SKColor(36, 36, 36)), ("blond", new SKColor(231, 196, 96)),
        ("pink", new SKColor(255, 191, 207)), ("teal", new SKColor(0, 134, 171)),
    };

    private readonly DrawnHair _hair;

    public HairArtTests(DrawnHair hair) => _hair = hair;

    [Fact]
    public void Review_sheets_show_every_hair_on_a_head_in_four_colours()
    {
        var dir = HeadwearReview.Directory("hair");
        foreach (var (name, colour) in ReviewColours)
        {
            var heads = HairStyles.All.Select(s => ($"{s.Id}", Layers(s.Id, colour))).ToList();
            for (var page = 0; page * 10 < heads.Count; page++)
            {
                var file = HeadwearReview.WriteHeads(_hair.Art, Path.Combine(dir, $"hair-{name}-{page + 1}.png"),
                    $"hair tinted {name}, {page * 10 + 1}..", heads.Skip(page * 10).Take(10).ToList(), columns: 5, scale: 1f);
                Assert.True(new FileInfo(file).Length > 10_000);
            }
        }
    }

    [Fact]
    public void Review_sheet_shows_the_hair_buttons_as_the_creation_screen_stacks_them()
    {
        var colours = ReviewColours.Select(c => c.Color).ToArray();
        var buttons = HairStyles.All.Select(s =>
        {
            var tint = colours[s.Id % colours.Length];
            var pictures = new List<(string?, SKColor?)>();
            if (HairArt.BackHairIds.Contains(s.Id)) pictures.Add((HairArt.ButtonPrefix + "toufahoumian" + s.Id, tint));
            pictures.Add((null, null));
            pictures.Add((HairArt.ButtonPrefix + "toufa" + s.Id, tint));
            if (HairArt.AccessoryIds.Contains(s.Id)) pictures.Add((HairArt.ButtonPrefix + "peishi" + s.Id, null));
            return ($"toufa{s.Id}", (IReadOnlyList<(string?, SKColor?)>)pictures);
        }).ToList();
        var file = HeadwearReview.WriteButtons(_hair.Art, Path.Combine(HeadwearReview.Directory("hair"), "hair-buttons.png"),
            "hair buttons: back hair, head, front hair, accessory", buttons, HairArt.ButtonView);
        Assert.True(new FileInfo(file).Length > 10_000);
    }

    [Fact]
    public void Nothing_is_cut_off_at_the_edge_of_its_frame()
    {
        var cut = HeadwearChecks.CutAtTheEdge(_hair.Art, _hair.Book);
        Assert.True(cut.Count == 0, "drawn up to the frame's edge: " + string.Join(", ", cut));
    }

    private static IReadOnlyList<Layer?> Layers(int id, SKColor tint)
    {
        var list = new List<Layer?>();
        if (HairArt.BackHairIds.Contains(id)) list.Add(new Layer(HairArt.RigPrefix + "toufahoumian" + id, CharacterGeometry.BackHair, tint));
        list.Add(null);
        list.Add(new Layer(HairArt.RigPrefix + "toufa" + id, CharacterGeometry.FrontHair, tint));
        if (id is 8 or 9) list.Add(new Layer(HairArt.RigPrefix + "peishi" + id, CharacterGeometry.FrontHair));
        if (id == 24) list.Add(new Layer(HairArt.RigPrefix + "hudeijie", CharacterGeometry.Bow));
        if (id == 40) list.Add(new Layer(HairArt.RigPrefix + "maozi40", CharacterGeometry.HairOrnament));
        return list;
    }
}
