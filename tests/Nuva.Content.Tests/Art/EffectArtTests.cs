using Nuva.Content.Art;
using Nuva.Content.Scenes;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Art;

public class EffectArtTests : IDisposable
{
    private readonly ArtTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    public static TheoryData<string> Paths => new()
    {
        EffectSprites.SoftDotPath, EffectSprites.CloudPath, EffectSprites.RipplePath, EffectSprites.SleepZPath,
        EffectSprites.SparklePath, EffectSprites.RoundBarPath, EffectSprites.DropPath, EffectSprites.WhitePath,
    };

    private ArtLibrary Baked()
    {
        var book = new ArtBook();
        EffectSprites.AddTo(book);
        return _kit.Build(book, cache: false);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void An_effect_picture_comes_from_the_atlas_with_the_art_and_from_a_texture_of_its_own_without_it_the_same_pixels(string path)
    {
        var withArt = new World();
        Baked().RegisterInto(withArt.Resources);
        var baked = EffectSprites.Load(withArt.Resources, path);
        var drawn = EffectSprites.Load(new World().Resources, path);

        Assert.Same(withArt.Resources.Load<Sprite>(path), baked);
        Assert.NotSame(baked.Texture, drawn.Texture);
        Assert.Equal((drawn.Texture.Width, drawn.Texture.Height), (drawn.Region.Width, drawn.Region.Height));
        Assert.Equal(drawn.Size, baked.Size);
        Assert.Equal(drawn.Pivot, baked.Pivot);
        Assert.Equal(ArtTestKit.PixelsOf(drawn), ArtTestKit.PixelsOf(baked));
        Assert.Contains(ArtTestKit.PixelsOf(drawn), b => b > 0);
    }

    [Fact]
    public void The_white_square_is_opaque_white_throughout()
    {
        var white = Baked().Get(EffectSprites.WhitePath)!;
        Assert.All(ArtTestKit.PixelsOf(white), b => Assert.Equal(255, b));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_effects_are_made_with_or_without_the_art_and_flat_quads_are_filled_from_its_white(bool withArt)
    {
        var world = new World();
        var art = Baked();
        if (withArt) art.RegisterInto(world.Resources);
        var effects = RunTimeEffects.Register(world);

        var ripple = world.Instantiate(effects[2]!)!;
        var ring = ripple.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(EffectSprites.RipplePath, ring.Name);
        Assert.Equal(withArt, ReferenceEquals(ring.Texture, art.Get(EffectSprites.RipplePath)!.Texture));
        var fill = world.Rendering().SolidFill!;
        Assert.Equal(EffectSprites.WhitePath, fill.Name);
        Assert.Equal(withArt, ReferenceEquals(fill, art.Get(EffectSprites.WhitePath)));
        Assert.NotNull(world.Resources.Load<Sprite>(RunTimeEffects.StreamPath));
        Assert.DoesNotContain(world.Log.Recent, e => e.Level >= LogLevel.Warning);
    }
}
