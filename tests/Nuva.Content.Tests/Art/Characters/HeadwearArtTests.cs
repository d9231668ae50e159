using Nuva.Content.Art;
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
        var withHair = new ArtBook();
        HeadwearArt.AddTo(withHair);
        HairArt.AddTo(withHair);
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

    [Fact]
    public void Review_sheets_show_every_piece_worn_and_as_its_button()
    {
        var dir = HeadwearReview.Directory("headwear");
        int[] hairs = { 1, 2, 13, 5, 24, 33, 9, 17 };
        foreach (var (prefix, frame, items) in HeadwearArt.Families)
        {
            var heads = items.Select((item, i) => ($"{prefix}{item.Id}", (IReadOnlyList<Layer?>)new Layer?[]
            {
                null,
                new Layer(HairArt.RigPrefix + "toufa" + hairs[i % hairs.Length], CharacterGeometry.FrontHair, Brown),
                new Layer(HeadwearArt.RigPrefix + prefix + item.Id, frame),
            })).ToList();
            HeadwearReview.WriteHeads(_gear.Art, Path.Combine(dir, $"{prefix}-worn.png"), $"{prefix} worn", heads, columns: 6, scale: 0.9f);
            var buttons = items.Select(item => ($"{prefix}/{prefix}{item.Id}", (IReadOnlyList<(string?, SKColor?)>)new (string?, SKColor?)[] { ($"{prefix}/{prefix}{item.Id}", null) })).ToList();
            var file = HeadwearReview.WriteButtons(_gear.Art, Path.Combine(dir, $"{prefix}-buttons.png"), $"{prefix} buttons", buttons, SKMatrix.Identity);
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
