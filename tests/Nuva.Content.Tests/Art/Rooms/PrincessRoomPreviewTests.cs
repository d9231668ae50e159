using Nuva.Content.Art;
using Nuva.Platform;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Rooms;

/// <summary>
/// Writes the princess room's contact sheets and composed previews of two room sections, by day and by
/// night, so the set can be judged together. They land in NUVA_ART_PREVIEWS, or in "previews" beside the
/// test assembly.
/// </summary>
public class PrincessRoomPreviewTests : IClassFixture<PrincessArtFixture>
{
    private readonly ArtLibrary _art;

    public PrincessRoomPreviewTests(PrincessArtFixture fixture) => _art = fixture.Art;

    public static string Folder =>
        Environment.GetEnvironmentVariable("NUVA_ART_PREVIEWS") is { Length: > 0 } dir ? dir : Path.Combine(AppContext.BaseDirectory, "previews");

    [Theory]
    [InlineData("shell/")]
    [InlineData("furniture/")]
    [InlineData("props/")]
    [InlineData("fx/")]
    public void A_contact_sheet_of_each_kind_is_written(string kind)
    {
        var file = Path.Combine(Folder, "princess-" + kind.TrimEnd('/') + ".png");
        var count = ContactSheet.Write(_art, PrincessRoomArt.Prefix + kind, file, showOutlines: true, zoom: 1f, maxCell: 460);
        Assert.Equal(PrincessRoomArt.Set.Paths.Count(p => p.StartsWith(PrincessRoomArt.Prefix + kind, StringComparison.Ordinal)), count);
        Assert.True(count > 0);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_room_section_is_composed(int section, bool night)
    {
        var file = Path.Combine(Folder, $"princess-room-{section + 1}{(night ? "-night" : "")}.png");
        using (var preview = new RoomPreview(_art, 30f, 15.36f, 0.5f))
        {
            PrincessRoomScene.Compose(preview, section, night);
            preview.Save(file);
        }
        using var picture = SKBitmap.Decode(file);
        Assert.Equal(1500, picture.Width);
        var middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        Assert.Equal(255, middle.Alpha);
    }
}

/// <summary>The princess room's art, drawn once for a test class.</summary>
public sealed class PrincessArtFixture
{
    public PrincessArtFixture()
    {
        var book = new ArtBook();
        PrincessRoomArt.Set.AddTo(book);
        Book = book;
        Art = ArtPipeline.Build(book, new ArtSettings(), Log);
    }

    public ArtBook Book { get; }
    public ArtLibrary Art { get; }
    public Log Log { get; } = new();
}
