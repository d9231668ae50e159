using Nuva.Content.Art;
using Nuva.Platform;

namespace Nuva.Content.Tests.Art.Rooms;

/// <summary>
/// The navy-style room's and the boy's room's art: every recipe draws something, and a contact sheet of each
/// kind is written (to NUVA_ART_PREVIEWS, or "previews" beside the test assembly) so the sets can be judged.
/// </summary>
public class ShipAndBoyRoomArtTests : IClassFixture<ShipAndBoyArtFixture>
{
    private readonly ShipAndBoyArtFixture _fixture;

    public ShipAndBoyRoomArtTests(ShipAndBoyArtFixture fixture) => _fixture = fixture;

    public static TheoryData<string, string> Kinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var prefix in new[] { NavyRoomArt.Prefix, BoyRoomArt.Prefix })
            foreach (var kind in new[] { "shell/", "furniture/", "props/" })
                data.Add(prefix, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_contact_sheet_of_each_kind_is_written(string prefix, string kind)
    {
        var file = Path.Combine(PrincessRoomPreviewTests.Folder, prefix.Split('/')[1] + "-" + kind.TrimEnd('/') + ".png");
        var count = ContactSheet.Write(_fixture.Art, prefix + kind, file, showOutlines: true, zoom: 1f, maxCell: 460);
        Assert.True(count > 0);
        Assert.DoesNotContain(_fixture.Log.Recent, l => l.Level >= LogLevel.Warning);
    }
}

/// <summary>The two rooms' art, drawn once for a test class.</summary>
public sealed class ShipAndBoyArtFixture
{
    public ShipAndBoyArtFixture()
    {
        var book = new ArtBook();
        NavyRoomArt.Set.AddTo(book);
        BoyRoomArt.Set.AddTo(book);
        Art = ArtPipeline.Build(book, new ArtSettings(), Log);
    }

    public ArtLibrary Art { get; }
    public Log Log { get; } = new();
}
