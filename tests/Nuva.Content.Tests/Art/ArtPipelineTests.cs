/*
 * Runs the art pipeline end to end against a scratch directory and checks what comes out: pixels,
 * outlines, pivots, pages, log messages and declared spots. Most cache tests build the same
 * recipes two or three times, where the first build fills the cache and a later one reads it, is
 * refused it or repairs it. A build without a cache directory serves as the reference, since
 * nothing on disk can influence it. Cached pages load their pixels on first use, so checks on what
 * is in memory must come before any comparison of pixels.
 */
using System.Numerics;
using Nuva.Content.Art;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Tests.Art;

public class ArtPipelineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with an
    /// empty directory and an empty log.
    /// </summary>
    private readonly ArtTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Compares two libraries sprite by sprite. Position on the page is left out, so tests that
    /// care about layout compare the pages or regions themselves. Reading the pixels loads pages
    /// that were still on disk, so HasPixels has to be checked before calling this.
    /// </summary>
    private static void AssertSameArt(ArtLibrary expected, ArtLibrary actual)
    {
        // A missing or extra path fails here, which lets the loop below index the actual sprites
        // without a lookup check.
        Assert.Equal(expected.Sprites.Keys.Order(), actual.Sprites.Keys.Order());
        foreach (var (path, e) in expected.Sprites)
        {
            var a = actual.Sprites[path];
            Assert.Equal(e.Region.Width, a.Region.Width);
            Assert.Equal(e.Region.Height, a.Region.Height);
            Assert.Equal(e.Pivot, a.Pivot);
            Assert.Equal(e.Outline, a.Outline);
            Assert.True(ArtTestKit.PixelsOf(e).AsSpan().SequenceEqual(ArtTestKit.PixelsOf(a)), $"pixels of {path} differ");
        }
    }

    [Fact]
    public void The_second_start_reads_the_same_pixels_and_metadata_from_the_cache()
    {
        var book = ArtTestKit.SmallBook();
        // Drawn without a cache directory, so it neither reads nor fills the cache that the next
        // two builds are about.
        var reference = _kit.Build(book, cache: false);
        var drawn = _kit.Build(book);
        Assert.False(drawn.FromCache);
        Assert.True(File.Exists(Path.Combine(_kit.CacheDir, "manifest.bin")));

        var cached = _kit.Build(book);
        Assert.True(cached.FromCache);
        AssertSameArt(reference, cached);
        AssertSameArt(reference, drawn);
        // Sprites alone would not show a difference in the padding or the layout, so page sizes
        // and whole pages are compared as well.
        Assert.Equal(reference.Pages.Select(p => (p.Width, p.Height)), cached.Pages.Select(p => (p.Width, p.Height)));
        for (var i = 0; i < reference.Pages.Count; i++)
            Assert.True(reference.Pages[i].Pixels.AsSpan().SequenceEqual(cached.Pages[i].Pixels), $"page {i} differs");
        Assert.Equal(reference.Get("Test/ball")!.Region, cached.Get("Test/ball")!.Region);
    }

    /// <summary>
    /// The small book on three pages: the shared one, and groups of their own for the ball and the tile; the
    /// tile's page holds a copy of the shared page when <paramref name="holding"/>.
    /// </summary>
    private ArtLibrary BuildGrouped(bool cache = true, bool holding = false) => ArtPipeline.Build(ArtTestKit.SmallBook(), _kit.Settings(cache) with
    {
        Atlas = new AtlasOptions { Groups = [new AtlasGroup("ball", ["Test/ball"]), new AtlasGroup("tile", ["Test/tile"], HoldsShared: holding)] },
    }, _kit.Log);

    [Fact]
    public void A_cached_page_is_read_only_once_something_asks_for_it_and_again_after_it_is_let_go_of()
    {
        // The first build fills the cache and its result is dropped; the second is the one under
        // test.
        BuildGrouped();
        var art = BuildGrouped();
        Assert.True(art.FromCache);
        Assert.Equal(3, art.Pages.Count);
        // Reading the manifest is enough to know the pages and sprites; no page file has been
        // turned into pixels yet.
        Assert.All(art.Pages, p => Assert.False(p.HasPixels));

        var ball = art.Get("Test/ball")!.Texture;
        var reference = BuildGrouped(cache: false);
        var expected = reference.Get("Test/ball")!.Texture.Pixels;
        Assert.True(ball.Pixels.AsSpan().SequenceEqual(expected));
        // Asking for the ball's pixels loaded its page and left the other two on disk.
        Assert.Equal(new[] { ball }, art.Pages.Where(p => p.HasPixels));

        ball.ReleasePixels();
        Assert.False(ball.HasPixels);
        Assert.True(ball.CanReread);
        // The pixels were let go of just above, so this read has to fetch them from the cache a
        // second time.
        Assert.True(ball.Pixels.AsSpan().SequenceEqual(expected));
    }

    [Fact]
    public void A_cached_page_streams_the_rows_it_reads_whole_without_holding_them_and_a_damaged_one_fails_to_stream()
    {
        BuildGrouped();
        var art = BuildGrouped();
        var ball = art.Get("Test/ball")!.Texture;
        var expected = BuildGrouped(cache: false).Get("Test/ball")!.Texture.Pixels;
        var streamed = new MemoryStream();
        using (var rows = ball.OpenRows()!) rows.CopyTo(streamed);
        Assert.True(streamed.ToArray().AsSpan().SequenceEqual(expected));
        // Streaming went around the page's own pixel store; had it filled that store, a large page
        // would sit in memory after a single pass.
        Assert.False(ball.HasPixels);

        // The shared page is number 0 and the groups follow in the order they are listed, so the
        // ball's page is number 1.
        var file = Path.Combine(_kit.CacheDir, "page1.bin");
        var bytes = File.ReadAllBytes(file);
        bytes[^3] ^= 0x5A;
        File.WriteAllBytes(file, bytes);
        using var damaged = ball.OpenRows()!;
        // The copy drives the stream to its end, because damage close to the end of the file shows
        // up only when those rows are read. ThrowsAny also accepts exceptions derived from
        // InvalidDataException.
        Assert.ThrowsAny<InvalidDataException>(() => damaged.CopyTo(Stream.Null));
        // Read whole, the page is drawn again and comes out the same.
        Assert.True(ball.Pixels.AsSpan().SequenceEqual(expected));
    }

    [Fact]
    public void Art_drawn_on_a_first_run_is_read_back_from_the_cache_once_saved_and_held_in_memory_when_not()
    {
        var saved = _kit.Build(ArtTestKit.SmallBook());
        // With a cache, pages drawn on the first run are already on disk and their memory is
        // released. Without one there is nothing to read them back from, so they must stay in
        // memory. Both checks come before AssertSameArt, which would load the saved pages.
        Assert.All(saved.Pages, p => Assert.True(p.CanReread && !p.HasPixels));
        var unsaved = _kit.Build(ArtTestKit.SmallBook(), cache: false);
        Assert.All(unsaved.Pages, p => Assert.True(!p.CanReread && p.HasPixels));
        AssertSameArt(unsaved, saved);
    }

    /// <summary>
    /// Each name must match a case in the test's switch. One without a case would damage nothing,
    /// and the test would then fail because the intact cache is read.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "missing page", "flipped manifest byte", "truncated manifest", "empty manifest",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_discarded_redrawn_and_saved_again(string damage)
    {
        // The reference is drawn without the cache; the build after it leaves a sound cache on
        // disk for the switch to damage.
        var book = ArtTestKit.SmallBook();
        var drawn = _kit.Build(book, cache: false);
        _kit.Build(book);
        var page = Path.Combine(_kit.CacheDir, "page0.bin");
        var manifest = Path.Combine(_kit.CacheDir, "manifest.bin");
        switch (damage)
        {
            case "missing page": File.Delete(page); break;
            case "flipped manifest byte": Flip(manifest); break;
            case "truncated manifest": Truncate(manifest); break;
            case "empty manifest": File.WriteAllBytes(manifest, Array.Empty<byte>()); break;
        }

        // Clears what the first builds logged, so the message looked for below must come from the
        // build that met the damage.
        _kit.Log.ClearRecent();
        var redrawn = _kit.Build(book);
        Assert.False(redrawn.FromCache);
        Assert.True(_kit.Log.Contains("drawing the art afresh"), string.Join("\n", _kit.Log.Recent));
        AssertSameArt(drawn, redrawn);

        // A third build that reads the cache shows that the redrawn art replaced the damaged
        // files.
        var again = _kit.Build(book);
        Assert.True(again.FromCache);
        AssertSameArt(drawn, again);
    }

    /// <summary>
    /// Damage inside a page file is noticed when the page is read, not at start-up, so the build
    /// still counts as coming from the cache. The row with index 2 and holding set damages the
    /// tile's page, whose copy of the shared page must be restored too.
    /// </summary>
    [Theory]
    [InlineData("truncated page", 1, false)]
    [InlineData("flipped page byte", 1, false)]
    [InlineData("flipped page byte", 2, true)]
    [InlineData("damaged band lengths", 1, false)]
    [InlineData("flipped last byte", 1, false)]
    public void A_page_found_damaged_when_read_is_drawn_again_alone_the_same_and_saved_again(string damage, int index, bool holding)
    {
        var reference = BuildGrouped(cache: false, holding);
        BuildGrouped(holding: holding);
        var page = Path.Combine(_kit.CacheDir, $"page{index}.bin");
        if (damage == "truncated page") Truncate(page);
        else if (damage == "damaged band lengths") Flip(page, at: 5);
        else if (damage == "flipped last byte") Flip(page, at: -1);
        else Flip(page);

        _kit.Log.ClearRecent();
        var art = BuildGrouped(holding: holding);
        Assert.True(art.FromCache);
        // Reading every sprite's pixels is what makes the pipeline find the damaged page and log
        // it, so the log checks have to follow.
        AssertSameArt(reference, art);
        for (var i = 0; i < reference.Pages.Count; i++)
            Assert.True(reference.Pages[i].Pixels.AsSpan().SequenceEqual(art.Pages[i].Pixels), $"page {i} differs");
        Assert.Contains(_kit.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains($"page{index}.bin") && e.Message.Contains("drawn again"));
        // Exactly one such message: the sound pages were not drawn again along with the damaged
        // one.
        Assert.Single(_kit.Log.Recent, e => e.Message.Contains("drawn again"));

        _kit.Log.ClearRecent();
        var again = BuildGrouped(holding: holding);
        // The pages must be read before the log is checked; on an unread page, damage would go
        // unnoticed and the last assertion would prove nothing.
        AssertSameArt(reference, again);
        Assert.True(reference.Pages[index].Pixels.AsSpan().SequenceEqual(again.Pages[index].Pixels));
        Assert.DoesNotContain(_kit.Log.Recent, e => e.Message.Contains("drawn again"));
    }

    private static void Truncate(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // Keeps the first half, rounded down: a file of 101 bytes is left with 50.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>Flips bits of one byte: the middle one, or the one at <paramref name="at"/> (from the end when negative).</summary>
    private static void Flip(string file, int? at = null)
    {
        var bytes = File.ReadAllBytes(file);
        // For a file of 100 bytes, no position gives byte 50, 5 gives byte 5 and -1 gives byte 99.
        // The file must not be empty, or the index is out of range.
        var i = at is int k ? (k < 0 ? bytes.Length + k : k) : bytes.Length / 2;
        // XOR with a value other than zero changes the byte whatever it held, so the damage cannot
        // turn out to be no change.
        bytes[i] ^= 0x5A;
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Each name alters one property of the recipe set, so a cache check that overlooked that
    /// property would fail its own case.
    /// </summary>
    public static TheoryData<string> Changes => new() { "raised version", "resized", "added", "renamed", "moved pivot" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_recipe_set_is_redrawn_instead_of_read_from_the_cache(string change)
    {
        _kit.Build(ArtTestKit.SmallBook());
        // Covers the changes SmallBook can make through its arguments; the others start from the
        // plain book and are applied below.
        var book = change switch
        {
            "raised version" => ArtTestKit.SmallBook(version: 2),
            "resized" => ArtTestKit.SmallBook(ballSize: 64),
            _ => ArtTestKit.SmallBook(),
        };
        if (change == "added") book.Add("Test/extra", 20, 20, Pivots.Center, p => p.Circle(10, 10, 6).Paint(SKColors.Gold));
        if (change == "renamed" || change == "moved pivot")
        {
            // Copies the recipes into a new book, replacing the tile's with an altered copy and
            // passing the rest on as they are.
            var renamed = new ArtBook();
            foreach (var r in book.Recipes)
                renamed.Add(change == "renamed" && r.Path == "Test/tile" ? r with { Path = "Test/tile2" } :
                    change == "moved pivot" && r.Path == "Test/tile" ? r with { Pivot = Pivots.Center } : r);
            book = renamed;
        }

        var art = _kit.Build(book);
        Assert.False(art.FromCache);
        Assert.True(_kit.Log.Contains("the art changed"));
        // The paths must match the changed book exactly, so after a rename the old path may not
        // linger from the earlier cache.
        Assert.Equal(book.Recipes.Select(r => r.Path).Order(), art.Sprites.Keys.Order());
        // Building the same changed book once more reads the cache, which shows that the new art
        // was saved over the old.
        Assert.True(_kit.Build(book).FromCache);
    }

    [Fact]
    public void A_group_drawn_beside_the_shared_pictures_holds_them_pixel_for_pixel_drawn_or_read_back()
    {
        var book = ArtTestKit.SmallBook();
        book.Add("Room/wall", 300, 120, Pivots.Bottom, p => p.Rect(0, 0, 300, 120).Fill(SKColors.Teal));
        book.Add("Room/lamp", 40, 90, Pivots.Bottom, p => p.Circle(20, 30, 16).Paint(Palettes.Boy.Accent));
        book.Add("Attic/box", 50, 50, Pivots.Bottom, p => p.Rect(4, 4, 42, 42).Paint(Palettes.Navy.Main));
        var settings = _kit.Settings() with
        {
            Atlas = new AtlasOptions { Groups = [new AtlasGroup("room", ["Room/"], HoldsShared: true), new AtlasGroup("attic", ["Attic/"])] },
        };
        // The order matters: the first pass draws and fills the cache, and the second reads what
        // it left, so both ways of getting the art face the same checks.
        foreach (var fromCache in new[] { false, true })
        {
            var art = ArtPipeline.Build(book, settings, _kit.Log);
            Assert.Equal(fromCache, art.FromCache);
            var shared = art.Get("Test/ball")!.Texture;
            var room = art.Get("Room/wall")!.Texture;
            // Wall and lamp share one page because both paths start with the group's prefix.
            Assert.Same(room, art.Get("Room/lamp")!.Texture);
            Assert.NotSame(shared, room);
            // A page points to the shared page it has copied. The shared page itself and the
            // attic's group, which did not ask for the copy, have none.
            Assert.Same(shared, room.Holds);
            Assert.Null(shared.Holds);
            Assert.Null(art.Get("Attic/box")!.Texture.Holds);
            // The held page is copied whole into the top left; the group's own pictures lie below it.
            Assert.True(room.Width >= shared.Width && room.Height > shared.Height);
            // Compared row by row because the two pages may differ in width, so the same row
            // starts at a different offset in each.
            for (var y = 0; y < shared.Height; y++)
                Assert.True(shared.Pixels.AsSpan(y * shared.Width * 4, shared.Width * 4).SequenceEqual(room.Pixels.AsSpan(y * room.Width * 4, shared.Width * 4)), $"row {y} of the copy differs");
            Assert.All(new[] { "Room/wall", "Room/lamp" }, path => Assert.True(art.Get(path)!.Region.Y >= shared.Height));
        }
    }

    [Fact]
    public void Without_a_cache_directory_the_art_is_drawn_and_nothing_is_written()
    {
        var art = _kit.Build(ArtTestKit.SmallBook(), cache: false);
        Assert.False(art.FromCache);
        // The kit creates its root but not the cache directory, so finding none shows that the
        // build did not make one.
        Assert.False(Directory.Exists(_kit.CacheDir));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_logged_and_the_drawn_art_is_still_used()
    {
        // An ordinary file takes the path meant for the cache directory, so no directory can be
        // created there and saving fails.
        var blocker = Path.Combine(_kit.Root, "not-a-directory");
        File.WriteAllText(blocker, "in the way");
        var art = ArtPipeline.Build(ArtTestKit.SmallBook(), new ArtSettings { CacheDirectory = blocker }, _kit.Log);
        Assert.Equal(4, art.Sprites.Count);
        Assert.Contains(_kit.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("could not save the art cache"));
    }

    [Fact]
    public void A_cache_save_that_fails_halfway_leaves_no_temporary_files_or_orphan_pages_to_fill_the_disk()
    {
        // The last step, moving the manifest into place, fails: every page has been written by then.
        Directory.CreateDirectory(Path.Combine(_kit.CacheDir, "manifest.bin"));
        var art = _kit.Build(ArtTestKit.SmallBook());
        Assert.Equal(4, art.Sprites.Count);
        Assert.Contains(_kit.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("could not save the art cache"));
        // GetFiles does not list directories, so the one put in the way is not counted; any page
        // or temporary file left over would be.
        Assert.Empty(Directory.GetFiles(_kit.CacheDir));
    }

    [Fact]
    public void A_page_that_cannot_be_written_on_a_first_run_leaves_no_pages_behind_and_the_art_is_drawn_whole_in_memory()
    {
        var reference = BuildGrouped(cache: false, holding: true);
        // Pages are written as they are drawn: the second one finds a directory in its place.
        Directory.CreateDirectory(Path.Combine(_kit.CacheDir, "page1.bin"));
        var art = BuildGrouped(holding: true);
        Assert.Contains(_kit.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("could not save the art cache"));
        Assert.Empty(Directory.GetFiles(_kit.CacheDir));
        // Once saving has failed no page can rely on the disk, not even one written before the
        // failure, so each has to hold its own pixels.
        Assert.All(art.Pages, p => Assert.True(p.HasPixels && !p.CanReread));
        AssertSameArt(reference, art);
        // The star belongs to no group and lies on the shared page, so the tile's page must still
        // point to that page after the fallback.
        Assert.Same(art.Get("Test/star")!.Texture, art.Get("Test/tile")!.Texture.Holds);
    }

    [Fact]
    public void Sprites_register_as_resources_and_a_missing_path_returns_null_and_logs()
    {
        var world = new World();
        var art = _kit.Build(ArtTestKit.SmallBook());
        art.RegisterInto(world.Resources);

        var heart = world.Resources.Load<Sprite>("Test/heart");
        Assert.NotNull(heart);
        // The resources hand out the library's own sprite object, not a copy.
        Assert.Same(art.Get("Test/heart"), heart);
        Assert.Equal(new Vector2(0.25f, 0.75f), heart.Pivot);
        // The heart is drawn at 70 by 64 pixels, and 100 pixels make one world unit.
        Assert.Equal(new Vector2(0.7f, 0.64f), heart.Size);

        Assert.Null(world.Resources.Load<Sprite>("Test/nothing"));
        Assert.True(world.Log.Contains("missing Sprite 'Test/nothing'"));
    }

    /// <summary>
    /// Half-transparent blue shows the premultiplying: 255 * 128 / 255 gives 128, so the stored
    /// bytes are 0, 0, 128, 128. Opaque red is the same either way.
    /// </summary>
    [Fact]
    public void Pixels_are_premultiplied_and_edges_are_extruded_into_the_padding()
    {
        var book = new ArtBook()
            .Add("Test/red", 16, 16, Pivots.Center, p => p.Rect(0, 0, 16, 16).Fill(SKColors.Red))
            .Add("Test/glass", 16, 16, Pivots.Center, p => p.Rect(0, 0, 16, 16).Fill(new SKColor(0, 0, 255, 128)));
        var art = _kit.Build(book, cache: false);
        foreach (var (path, expected) in new[] { ("Test/red", new byte[] { 255, 0, 0, 255 }), ("Test/glass", new byte[] { 0, 0, 128, 128 }) })
        {
            var s = art.Get(path)!;
            var r = s.Region;
            var page = s.Texture;
            // Goes two pixels beyond the region on each side, so a 16 by 16 sprite is checked over
            // 20 by 20 pixels. The border must repeat the edge colour, or filtering at the
            // sprite's rim would blend in something else.
            for (var y = r.Y - 2; y < r.Y + r.Height + 2; y++)
            for (var x = r.X - 2; x < r.X + r.Width + 2; x++)
            {
                var i = (y * page.Width + x) * 4;
                Assert.True(page.Pixels.AsSpan(i, 4).SequenceEqual(expected), $"{path} pixel ({x},{y}) is {string.Join(",", page.Pixels[i..(i + 4)])}");
            }
        }
    }

    [Fact]
    public void Outlines_fit_the_drawn_shape_in_world_units_relative_to_the_pivot()
    {
        var art = _kit.Build(ArtTestKit.SmallBook(), cache: false);
        var ball = art.Get("Test/ball")!;
        Assert.True(OutlineTracer.SignedArea(ball.Outline) > 0);
        // The ball's radius is 60 / 2 - 4 = 26 pixels, or 0.26 units, and its pivot is the centre.
        // Each outline point must lie on or just outside that circle, by at most 0.03.
        foreach (var v in ball.Outline) Assert.InRange(v.Length(), 0.26f, 0.29f);
        var tile = art.Get("Test/tile")!;
        Assert.Equal(4, tile.Outline.Length);
        // The tile is 64 by 32 pixels with its pivot at the bottom left, so its outline runs from
        // 0 to 0.64 across and up to 0.32. The last argument is the number of decimals compared.
        Assert.Equal(0f, tile.Outline.Min(v => v.X), 2);
        Assert.Equal(0.64f, tile.Outline.Max(v => v.X), 2);
        Assert.Equal(0.32f, tile.Outline.Max(v => v.Y), 2);
    }

    [Fact]
    public void A_recipe_that_throws_leaves_an_empty_sprite_logs_an_error_and_spares_the_others()
    {
        var book = ArtTestKit.SmallBook().Add("Test/broken", 30, 30, Pivots.Center, _ => throw new InvalidOperationException("no paint"));
        var art = _kit.Build(book, cache: false);
        var broken = art.Get("Test/broken")!;
        // The failed recipe still yields a sprite, with every byte zero, so callers get a
        // transparent picture rather than null.
        Assert.All(ArtTestKit.PixelsOf(broken), b => Assert.Equal(0, b));
        Assert.Contains(_kit.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Test/broken") && e.Message.Contains("no paint"));
        Assert.Contains(ArtTestKit.PixelsOf(art.Get("Test/ball")!), b => b != 0);
    }

    [Fact]
    public void A_png_in_the_assets_replaces_the_drawn_sprite_keeping_the_pivot_fraction()
    {
        // Fills the cache with the drawn heart first, so the new PNG has to make an existing cache
        // invalid.
        _kit.Build(ArtTestKit.SmallBook());
        _kit.WritePng("Test/heart", 40, 20, new SKColor(10, 200, 30));

        var art = _kit.Build(ArtTestKit.SmallBook());
        Assert.False(art.FromCache);
        var heart = art.Get("Test/heart")!;
        Assert.Equal((40, 20), (heart.Region.Width, heart.Region.Height));
        Assert.Equal(new Vector2(0.25f, 0.75f), heart.Pivot);
        Assert.All(ArtTestKit.PixelsOf(heart).Chunk(4), px => Assert.Equal(new byte[] { 10, 200, 30, 255 }, px));
        // The outline follows the PNG's size: 40 by 20 pixels is 0.4 by 0.2 units, so with the
        // pivot at a quarter and three quarters the lowest corner is (-0.1, -0.15).
        Assert.Equal(new Vector2(-0.1f, -0.15f), heart.Outline.Aggregate(Vector2.Min), new Vec2Tolerance(0.01f));

        var cached = _kit.Build(ArtTestKit.SmallBook());
        Assert.True(cached.FromCache);
        Assert.Equal((40, 20), (cached.Get("Test/heart")!.Region.Width, cached.Get("Test/heart")!.Region.Height));

        // The size in pixels stays the same, and the write time is set a minute ahead so that it
        // differs from the first PNG's even if both were written within one tick of the file
        // clock.
        File.SetLastWriteTimeUtc(_kit.WritePng("Test/heart", 40, 20, SKColors.Blue), DateTime.UtcNow.AddMinutes(1));
        var edited = _kit.Build(ArtTestKit.SmallBook());
        Assert.False(edited.FromCache);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, ArtTestKit.PixelsOf(edited.Get("Test/heart")!)[..4]);
    }

    [Fact]
    public void An_unreadable_png_falls_back_to_the_drawing_and_a_stray_png_is_reported()
    {
        Directory.CreateDirectory(Path.Combine(_kit.AssetsDir, "Test"));
        File.WriteAllText(Path.Combine(_kit.AssetsDir, "Test", "star.png"), "not a picture");
        _kit.WritePng("Test/stray", 8, 8, SKColors.Black);

        var art = _kit.Build(ArtTestKit.SmallBook(), cache: false);
        // 90 by 90 is the size in the star's recipe, so the drawing was used in place of the
        // unreadable file.
        Assert.Equal((90, 90), (art.Get("Test/star")!.Region.Width, art.Get("Test/star")!.Region.Height));
        Assert.True(_kit.Log.Contains("star.png"));
        Assert.True(_kit.Log.Contains("'Test/stray.png' in the assets replaces nothing"));
        Assert.Null(art.Get("Test/stray"));
    }

    private sealed class Vec2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must have equal hashes, and with a tolerance no hash of the
        /// coordinates could promise that, so all share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

/// <summary>The spots a drawing declares as it draws are kept with the cached art and given back to a later start's recipes.</summary>
public class ArtSpotCacheTests : IDisposable
{
    private readonly ArtTestKit _kit = new();
    /// <summary>
    /// Counts how often the table's drawing runs. Tests set it to zero just before the step they
    /// measure.
    /// </summary>
    private int _runs;

    public void Dispose() => _kit.Dispose();

    /// <summary>The small book and a table whose drawing declares its top and a leg (at <paramref name="legX"/>), and whose recipe line a hook.</summary>
    private ArtBook SpottedBook(int version = 1, float legX = 10.5f)
    {
        var book = ArtTestKit.SmallBook();
        var table = new RoomSprite("table", 120, 80, Pivots.Bottom, p =>
        {
            // Interlocked keeps the count right even if drawings run on several threads.
            Interlocked.Increment(ref _runs);
            p.Rect(4, 10, 112, 12).Paint(Palettes.Princess.Furniture);
            p.Spot("top", 60, 10, 100);
            // Fractional positions, here and in the hook, would expose any rounding on the way
            // through the cache, as spots are compared exactly.
            p.Spot("leg", legX, 70);
        }, version, [new PixelSpot("hook", 3.25f, 4)]);
        book.Add(table.Recipe("Test/"));
        return book;
    }

    private static IReadOnlyList<ArtSpot> SpotsOf(ArtBook book) => book.Find("Test/table")!.Spots;

    [Fact]
    public void A_later_start_takes_the_spots_from_the_cache_without_running_the_drawing_and_they_are_the_drawings_own()
    {
        _kit.Build(SpottedBook());
        // A new book whose own drawing has not run, so the spots it gives after the build can have
        // come from the cache.
        var later = SpottedBook();
        Assert.True(_kit.Build(later).FromCache);
        _runs = 0;
        var given = SpotsOf(later);
        // Checked before the next line, where a book that was not built has to run its drawing to
        // learn its spots.
        Assert.Equal(0, _runs);
        Assert.Equal(SpotsOf(SpottedBook()), given);
        // The hook from the recipe line comes first, then the drawing's spots in the order it
        // declared them.
        Assert.Equal(["hook", "top", "leg"], given.Select(s => s.Name));
    }

    [Theory]
    [InlineData("changed art")]
    [InlineData("flipped manifest byte")]
    public void A_stale_or_damaged_cache_gives_no_spots_and_the_drawing_is_run_again(string state)
    {
        _kit.Build(SpottedBook());
        var manifest = Path.Combine(_kit.CacheDir, "manifest.bin");
        if (state == "flipped manifest byte")
        {
            var bytes = File.ReadAllBytes(manifest);
            bytes[bytes.Length - 40] ^= 0x5A;
            File.WriteAllBytes(manifest, bytes);
        }
        // A changed drawing is a new build of the art code or a raised version: here, the leg moved with the version.
        var book = state == "changed art" ? SpottedBook(version: 2, legX: 30f) : SpottedBook();
        Assert.False(_kit.Build(book).FromCache);
        // A separate book that is not built, so its spots come straight from the drawing and not
        // from the cache under test.
        var expected = state == "changed art" ? SpottedBook(version: 2, legX: 30f) : SpottedBook();
        Assert.Equal(SpotsOf(expected), SpotsOf(book));

        // What the redrawn cache keeps is right too.
        var later = state == "changed art" ? SpottedBook(version: 2, legX: 30f) : SpottedBook();
        Assert.True(_kit.Build(later).FromCache);
        _runs = 0;
        // The expected book was already asked above and is asked again after the reset, so the
        // zero below also requires a recipe to keep its spots once it has them.
        Assert.Equal(SpotsOf(expected), SpotsOf(later));
        Assert.Equal(0, _runs);
    }
}
