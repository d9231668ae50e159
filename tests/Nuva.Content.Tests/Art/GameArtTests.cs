using Nuva.Content.Art;
using Nuva.Platform;
using SkiaSharp;

namespace Nuva.Content.Tests.Art;

/// <summary>The game's own recipes: every one draws, and its collider outline is usable.</summary>
public class GameArtTests : IClassFixture<GameArtTests.DrawnArt>
{
    public sealed class DrawnArt
    {
        public ArtLibrary Art { get; } = ArtPipeline.Build(GameArt.CreateBook(), new ArtSettings(), new Log());
    }

    private readonly ArtLibrary _art;

    public GameArtTests(DrawnArt drawn) => _art = drawn.Art;

    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var r in GameArt.CreateBook().Recipes) data.Add(r.Path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_recipe_draws_a_picture_with_a_counter_clockwise_outline_inside_its_bounds(string path)
    {
        var sprite = _art.Get(path);
        Assert.NotNull(sprite);
        // Furniture and props are solid pictures; character parts may be small marks or soft tints on their frame.
        if (path.StartsWith("Art/", StringComparison.Ordinal))
        {
            var pixels = ArtTestKit.PixelsOf(sprite);
            var opaque = 0;
            for (var i = 3; i < pixels.Length; i += 4) if (pixels[i] > 128) opaque++;
            Assert.True(opaque > pixels.Length / 4 / 5, $"{path} covers only {opaque} of {pixels.Length / 4} pixels");
        }

        Assert.InRange(sprite.Outline.Length, 3, OutlineTracer.DefaultMaxPoints);
        Assert.True(OutlineTracer.SignedArea(sprite.Outline) > 0, $"{path}'s outline runs clockwise");
        var (min, max) = sprite.LocalBounds;
        foreach (var v in sprite.Outline)
        {
            Assert.InRange(v.X, min.X - 0.01f, max.X + 0.01f);
            Assert.InRange(v.Y, min.Y - 0.01f, max.Y + 0.01f);
        }
    }

    [Fact]
    public void A_contact_sheet_shows_every_sprite_of_a_prefix()
    {
        var file = Path.Combine(Path.GetTempPath(), $"nuva-sheet-{Guid.NewGuid():N}.png");
        try
        {
            var count = ContactSheet.Write(_art, PrincessRoomArt.Prefix, file);
            Assert.Equal(_art.WithPrefix(PrincessRoomArt.Prefix).Count(), count);
            Assert.True(count >= 8);
            using var sheet = SKBitmap.Decode(file);
            Assert.NotNull(sheet);
            Assert.True(sheet.Width > 500 && sheet.Height > 300);
            Assert.Equal(0, ContactSheet.Write(_art, "Nothing/", file + ".none.png"));
            Assert.False(File.Exists(file + ".none.png"));
        }
        finally { File.Delete(file); }
    }
}

public class ArtBookTests
{
    [Theory]
    [InlineData("")]
    [InlineData("/Art/cup")]
    [InlineData("Art//cup")]
    [InlineData("Art/../cup")]
    [InlineData("Art\\cup")]
    [InlineData("Art/cup/")]
    public void A_path_that_is_not_a_plain_resource_path_is_refused(string path)
    {
        var book = new ArtBook();
        Assert.Throws<ArgumentException>(() => book.Add(path, 10, 10, Pivots.Center, _ => { }));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(ArtBook.MaxSide + 1, 10)]
    public void A_size_outside_the_allowed_range_is_refused(int w, int h)
    {
        Assert.Throws<ArgumentException>(() => new ArtBook().Add("Art/x", w, h, Pivots.Center, _ => { }));
    }

    [Fact]
    public void A_path_can_have_only_one_recipe()
    {
        var book = new ArtBook().Add("Art/x", 10, 10, Pivots.Center, _ => { });
        Assert.Throws<ArgumentException>(() => book.Add("Art/x", 12, 12, Pivots.Center, _ => { }));
    }

    [Fact]
    public void The_fingerprint_ignores_recipe_order_but_not_content()
    {
        static ArtBook Make(bool swap, int version)
        {
            var book = new ArtBook();
            var a = new SpriteRecipe("Art/a", 10, 10, Pivots.Center, _ => { }, version);
            var b = new SpriteRecipe("Art/b", 20, 10, Pivots.Bottom, _ => { });
            if (swap) book.Add(b).Add(a); else book.Add(a).Add(b);
            return book;
        }
        Assert.Equal(Make(false, 1).Fingerprint(), Make(true, 1).Fingerprint());
        Assert.NotEqual(Make(false, 1).Fingerprint(), Make(false, 2).Fingerprint());
    }
}
