/*
 * Tests the desktop program's parts on a HeadlessHost, where a test feeds input, steps frames and
 * reads the world back. The first half covers pointer input, dragging, draw order, the state dump
 * and the camera's matrix, on the test scene, the dev room or a bare host. The second half covers
 * label sizes, mip levels and bench figures, which need no world. The mip tests build on each
 * other: HalfSize is checked against plain arithmetic, MipChain against HalfSize, and the streamed
 * forms against MipChain.
 */
using System.Numerics;
using Nuva.Content;
using Nuva.Content.Sound;
using Nuva.Desktop;
using Nuva.Desktop.Rendering;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;

namespace Nuva.Desktop.Tests;

/// <summary>The program's pieces that need no window, on a headless world.</summary>
public class HeadlessTests
{
    /// <summary>
    /// Built on first use and shared by the tests here, so the sounds are made once and not for
    /// each scene.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Sounds = new(() => SoundLibrary.Build(null, new Log()));

    /// <summary>
    /// The scene is loaded at once and stepped one frame before a test sees it. The default size
    /// matters to the tests that work out pixels from it.
    /// </summary>
    private static HeadlessHost TestScene(int width = 640, int height = 360)
    {
        var host = new HeadlessHost(width, height);
        GameContent.Install(host.World, new ContentOptions { Sounds = Sounds.Value });
        host.World.Scenes.LoadNow(GameContent.TestScene);
        host.Step();
        return host;
    }

    /// <summary>
    /// Window y runs down and engine y runs up, so y becomes 360 - y: 20 arrives as 340, and the
    /// edges 360 and 0 change places. The x and the finger's number pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 20f)]
    [InlineData(0, 0f, 360f)]
    [InlineData(4, 600.5f, 0f)]
    public void Window_pixels_reach_the_engine_from_the_bottom_left(int finger, float x, float y)
    {
        var host = new HeadlessHost(640, 360);
        var feed = new PointerFeed(host.Input);
        feed.Apply(new PointerEvent(0, PointerAction.Down, finger, x, y), 360);
        host.Step();
        var t = Assert.Single(host.Input.Touches);
        Assert.Equal(finger, t.FingerId);
        Assert.Equal(TouchPhase.Began, t.Phase);
        Assert.Equal(new Vector2(x, 360 - y), t.Position);
    }

    [Fact]
    public void Finger_0_is_the_mouse_and_a_mouse_in_mouse_mode_is_no_finger()
    {
        var host = new HeadlessHost(640, 360);
        // With this off, the same pointer 0 event becomes a mouse button and makes no touch. The
        // flip still applies: y 60 arrives as 300.
        host.Input.MouseIsFinger0 = false;
        var feed = new PointerFeed(host.Input);
        feed.Apply(new PointerEvent(0, PointerAction.Down, 0, 100, 60), 360);
        host.Step();
        Assert.Empty(host.Input.Touches);
        Assert.True(host.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(100, 300), host.Input.MousePosition);
    }

    [Fact]
    public void A_drag_in_the_test_scene_carries_the_block_and_puts_it_back_on_its_layer()
    {
        var host = TestScene();
        var block = host.World.FindNode("DragMe")!.GetComponent<SpriteRenderer>()!;
        var from = new Vector2(4, 0);
        var to = new Vector2(8.5f, -3);
        // Pressed a little off the block's middle, and the same offset is kept in the moves and
        // the release. The block must end at exactly `to`, which shows that it keeps its distance
        // from the finger and does not jump to it.
        host.PressWorld(0, from + new Vector2(0.3f, 0.2f));
        host.Step();
        // While held, the block is on the Selection layer; after the release it must be back on
        // Objects.
        Assert.Equal(SortingLayers.Selection, block.SortingLayer);
        for (int i = 1; i <= 10; i++)
        {
            host.MoveWorld(0, Vector2.Lerp(from, to, i / 10f) + new Vector2(0.3f, 0.2f));
            host.Step();
        }
        host.ReleaseWorld(0, to + new Vector2(0.3f, 0.2f));
        host.StepFrames(2);
        var p = block.Node.Position;
        Assert.Equal(to.X, p.X, 3);
        Assert.Equal(to.Y, p.Y, 3);
        Assert.Equal(SortingLayers.Objects, block.SortingLayer);
    }

    /// <summary>
    /// Like TestScene, but with the dev room, whose books can be picked up.
    /// </summary>
    private static HeadlessHost DevRoom()
    {
        var host = new HeadlessHost(640, 360);
        GameContent.Install(host.World, new ContentOptions { Sounds = Sounds.Value });
        host.World.Scenes.LoadNow(GameContent.DevRoomScene);
        host.Step();
        return host;
    }

    /// <summary>
    /// Compares x and y to three decimals and leaves z out.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void Two_fingers_hold_two_toys_at_once()
    {
        // The locals star and ball hold the lilac and the pink book.
        var host = DevRoom();
        var star = host.World.FindNode("book_lilac")!;
        var ball = host.World.FindNode("book_pink")!;
        var starAt = star.Position.Xy();
        var ballAt = ball.Position.Xy();
        host.PressWorld(0, starAt);
        host.PressWorld(1, ballAt);
        host.Step();
        // Both fingers move within the same frame, each by a different way, so a mix-up of the two
        // would show in the positions.
        host.MoveWorld(0, starAt + new Vector2(-3, -1));
        host.MoveWorld(1, ballAt + new Vector2(1, -4));
        host.Step();
        Near(starAt + new Vector2(-3, -1), star.Position);
        Near(ballAt + new Vector2(1, -4), ball.Position);
    }

    [Fact]
    public void A_press_picks_the_toy_drawn_on_top()
    {
        var host = DevRoom();
        var star = host.World.FindNode("book_lilac")!;
        var ball = host.World.FindNode("book_pink")!;
        var starAt = star.Position.Xy();
        // The second book (drawn after the first) is dropped over the first; a press there takes it.
        host.DragWorld(ball.Position.Xy(), starAt);
        Near(starAt, ball.Position);
        // Both books now lie at the same point, so only the draw order can decide which one this
        // press takes. The lilac book staying at starAt shows that it was not picked.
        host.DragWorld(starAt, starAt + new Vector2(0, -5));
        Near(starAt + new Vector2(0, -5), ball.Position);
        Near(starAt, star.Position);
    }

    [Fact]
    public void The_test_scene_draws_its_layers_in_order_whatever_the_order_it_was_made_in()
    {
        var host = TestScene();
        // The world items are read in the order they are drawn, each named by the node that
        // emitted it; UI items are counted apart.
        var list = host.Draw();
        var names = new List<string>();
        foreach (var item in list.World) names.Add(item.Emitter!.Node.Name);
        Assert.Equal(new[] { "Backdrop", "DragMe", "Lower", "Upper", "Diamond", "Top" }, names);
        Assert.Equal(2, list.UiCount);
    }

    [Fact]
    public void The_state_dump_lists_drawn_objects_with_window_pixels_from_the_top_left()
    {
        var host = TestScene();
        var objects = StateDump.Collect(host.World);
        var drag = Assert.Single(objects, o => o.Name == "DragMe");
        // Camera at the origin, 7.68 units half-height over 360 pixels: 23.4375 pixels a unit.
        Assert.Equal(320 + 4 * 23.4375f, drag.ScreenX, 3);
        // The block's y is 0, the middle of the window, so it is 180 from the top. Top lies half a
        // unit higher, and its y is smaller by 11.71875 pixels.
        Assert.Equal(180f, drag.ScreenY, 3);
        var top = Assert.Single(objects, o => o.Name == "Top");
        Assert.Equal(180 - 0.5f * 23.4375f, top.ScreenY, 3);
        Assert.Equal("Selection", top.SortingLayer);
        Assert.Equal(-5, top.SortingOrder);
        Assert.DoesNotContain(objects, o => o.Name == "Main Camera");

        var state = StateDump.Capture(host.World);
        var json = StateDump.ToJson(state);
        // Writing, reading and writing again must give the same text, so a field lost in reading
        // would show as a difference.
        Assert.Equal(json, StateDump.ToJson(StateDump.FromJson(json)));
        Assert.Contains("\"scene\": 99", json);
    }

    [Theory]
    [InlineData(0f, 0f, 1280, 720)]
    [InlineData(3f, -2f, 1920, 1080)]
    [InlineData(-10f, 1.5f, 800, 800)]
    public void World_to_pixels_agrees_with_the_camera(float cx, float cy, int w, int h)
    {
        // At 1920 x 1080 a unit is 1080 / 15.36 = 70.3125 pixels, and a wider window shows more of
        // the world without changing the scale.
        var view = new CameraView(new Vector2(cx, cy), Camera2D.DefaultHalfHeight, w, h);
        var m = DrawListRenderer.WorldToPixels(view, h);
        foreach (var p in new[] { new Vector2(cx, cy), new Vector2(cx + 5, cy - 3), new Vector2(-7, 4) })
        {
            var s = view.WorldToScreen(p);
            var px = Vector2.Transform(p, m);
            Assert.Equal(s.X, px.X, 3);
            // WorldToScreen counts y from the bottom and the matrix from the top, so one of them
            // is turned over before they are compared.
            Assert.Equal(h - s.Y, px.Y, 3);
        }
        // The half-height is kept: the window's height always spans 15.36 units, its width what it can.
        Assert.Equal(h, (Vector2.Transform(new Vector2(cx, cy - 7.68f), m) - Vector2.Transform(new Vector2(cx, cy + 7.68f), m)).Y, 2);
    }

    /// <summary>
    /// The raster size may not fall below the label's size, bar a rounding margin, nor exceed it by
    /// more than 9.06 percent. For 24 that allows 23.9976 to 26.1744.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(13f)]
    [InlineData(24f)]
    [InlineData(24.2f)]
    [InlineData(100f)]
    [InlineData(511.9f)]
    public void Label_sizes_snap_up_to_a_ladder_of_close_steps(float size)
    {
        float raster = TextRasterizer.StepSize(TextRasterizer.SizeStep(size));
        Assert.InRange(raster, size * 0.9999f, size * 1.0906f);
    }

    [Fact]
    public void Mip_levels_average_premultiplied_pixels_and_keep_odd_edges()
    {
        // 3x1: the odd column folds onto itself.
        var src = new byte[] { 255, 0, 0, 255, 0, 0, 255, 255, 0, 255, 0, 255 };
        // The buffer is larger than the level, as the upload's shared buffers are: only the level is written.
        var half = new byte[8];
        // The level is 1 x 1, as 3 / 2 rounds down and a side is at least 1. Red comes from the
        // first two pixels, 255 and 0: their mean of 127.5 is rounded up to 128.
        GpuTextures.HalfSize(src, 3, 1, half, out int w, out int h);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal(new byte[] { 128, 0, 128, 255, 0, 0, 0, 0 }, half);
    }

    [Fact]
    public void A_big_mip_level_made_in_bands_is_each_pixel_the_rounded_mean_of_its_four()
    {
        // Both sides are odd, so the level is 515 x 258, and the last column and row of the source
        // have no part in the sums below.
        const int w = 1031, h = 517;
        var src = new byte[w * h * 4];
        new Random(7).NextBytes(src);
        var half = new byte[(w / 2) * (h / 2) * 4 + 16];
        GpuTextures.HalfSize(src, w, h, half, out int nw, out int nh);
        Assert.Equal((w / 2, h / 2), (nw, nh));
        // Every 37th row is compared over its full width, which keeps the test quick and still
        // reaches rows from the top to near the bottom.
        for (int y = 0; y < nh; y += 37)
            for (int x = 0; x < nw; x++)
                for (int k = 0; k < 4; k++)
                {
                    int sum = src[((2 * y) * w + 2 * x) * 4 + k] + src[((2 * y) * w + 2 * x + 1) * 4 + k]
                            + src[((2 * y + 1) * w + 2 * x) * 4 + k] + src[((2 * y + 1) * w + 2 * x + 1) * 4 + k];
                    // Adding 2 before the shift rounds halves up: a sum of 510 gives 128, where a
                    // bare shift would give 127.
                    Assert.Equal((sum + 2) >> 2, half[(y * nw + x) * 4 + k]);
                }
    }

    [Theory]
    [InlineData(37, 20)]
    [InlineData(600, 300)]
    [InlineData(1, 9)]
    public void The_mip_chain_holds_every_level_down_to_one_pixel_each_the_half_of_the_one_above(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        new Random(w * 31 + h).NextBytes(pixels);
        var (chain, levels) = GpuTextures.MipChain(pixels, w, h);
        // The picture itself is not in levels, hence the 1 added on both sides. For 37 x 20 there
        // are five: 18 x 10, 9 x 5, 4 x 2, 2 x 1 and 1 x 1.
        Assert.Equal(1 + (int)Math.Log2(Math.Max(w, h)), 1 + levels.Length);
        Assert.Equal((1, 1), (levels[^1].Width, levels[^1].Height));
        var above = pixels;
        int aw = w, ah = h;
        foreach (var level in levels)
        {
            var expected = new byte[Math.Max(1, aw / 2) * Math.Max(1, ah / 2) * 4];
            // The old aw and ah are passed by value before the out arguments overwrite them, so
            // one pair of variables can walk down the chain.
            GpuTextures.HalfSize(above, aw, ah, expected, out aw, out ah);
            Assert.Equal((aw, ah), (level.Width, level.Height));
            Assert.True(chain.AsSpan(level.Offset, expected.Length).SequenceEqual(expected));
            above = expected;
        }
    }

    /// <summary>
    /// The third size is two whole bands and one row more, so the last band holds a single row; the
    /// smallest sizes fit in one band.
    /// </summary>
    [Theory]
    [InlineData(600, 300)]
    [InlineData(37, 129)]
    [InlineData(130, 2 * GpuTextures.BandRows + 1)]
    [InlineData(2, 2)]
    public void A_picture_streamed_a_band_at_a_time_sends_every_row_once_and_makes_the_same_mip_chain(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        new Random(w * 7 + h).NextBytes(pixels);
        var sent = new byte[pixels.Length];
        int next = 0;
        var (chain, levels) = GpuTextures.MipChain(new MemoryStream(pixels), w, h, (y, band, count) =>
        {
            // Each band must start at the row where the one before ended, so a gap, an overlap or
            // a change of order fails here.
            Assert.Equal(next, y);
            // Only the first w * count * 4 bytes are read, as the band's array may be longer than
            // the rows it carries.
            band.AsSpan(0, w * count * 4).CopyTo(sent.AsSpan(y * w * 4));
            next = y + count;
        });
        // The last band ended exactly at the picture's foot, so no row is missing.
        Assert.Equal(h, next);
        Assert.True(sent.AsSpan().SequenceEqual(pixels));
        var (expected, expectedLevels) = GpuTextures.MipChain(pixels, w, h);
        Assert.Equal(expectedLevels, levels);
        Assert.True(chain.AsSpan().SequenceEqual(expected));
    }

    [Theory]
    [InlineData(600, 300)]
    [InlineData(37, 129)]
    [InlineData(130, 2 * GpuTextures.BandRows + 1)]
    [InlineData(131, 4 * GpuTextures.BandRows + 34)]
    [InlineData(2, 2)]
    public void A_picture_streamed_at_half_size_sends_its_second_level_once_and_the_same_levels_below(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        new Random(w * 5 + h).NextBytes(pixels);
        var (expected, expectedLevels) = GpuTextures.MipChain(pixels, w, h);
        // The first entry of a full chain is the half-size picture. HalfChain hands that one to
        // the callback in bands and returns the levels below it.
        var second = expectedLevels[0];
        var sent = new byte[second.Width * second.Height * 4];
        int next = 0;
        var (chain, levels) = GpuTextures.HalfChain(new MemoryStream(pixels), w, h, (y, band, count) =>
        {
            Assert.Equal(next, y);
            band.AsSpan(0, second.Width * count * 4).CopyTo(sent.AsSpan(y * second.Width * 4));
            next = y + count;
        });
        Assert.Equal(second.Height, next);
        Assert.True(sent.AsSpan().SequenceEqual(expected.AsSpan(second.Offset, sent.Length)));
        // One level fewer, as the half-size one was sent and not kept. A 2 x 2 picture sends its
        // single pixel and returns no levels at all, so the loop below does not run.
        Assert.Equal(expectedLevels.Length - 1, levels.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            // The lists are one apart: for 600 x 300 the 300 x 150 level is sent, and levels[0] is
            // 150 x 75. Offsets are not compared, since the two chains start at different levels;
            // each side uses its own.
            var want = expectedLevels[i + 1];
            Assert.Equal((want.Width, want.Height), (levels[i].Width, levels[i].Height));
            Assert.True(chain.AsSpan(levels[i].Offset, want.Width * want.Height * 4).SequenceEqual(expected.AsSpan(want.Offset, want.Width * want.Height * 4)));
        }
    }

    /// <summary>
    /// The picture takes 40 * 90 * 4 = 14400 bytes, and a stream of 14399 or 14401 must be refused.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Rows_that_end_early_or_run_on_past_the_picture_are_refused(int extra)
    {
        const int w = 40, h = 90;
        var rows = new MemoryStream(new byte[w * h * 4 + extra]);
        // ThrowsAny also takes derived types, so an EndOfStreamException, which is an IOException,
        // would pass the check below.
        var e = Assert.ThrowsAny<Exception>(() => GpuTextures.MipChain(rows, w, h, (_, _, _) => { }));
        // What the window's upload takes for a damaged page, which it then reads whole (and so draws again).
        Assert.True(e is IOException or InvalidDataException, e.GetType().Name);
    }

    /// <summary>
    /// Nearest rank picks a real sample and does not average two. Of ten sorted samples the median
    /// is number 5, not 5.5, and the 99th percentile is 9.9 rounded up, number 10. The second case
    /// is given out of order, so the figures cannot depend on the order of adding.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 5, 10)]
    public void Bench_figures_are_nearest_rank_percentiles(double[] samples, double median, double p99)
    {
        // Made with room for exactly as many samples as are added.
        var s = new FrameStats(samples.Length);
        foreach (var v in samples) s.Add(v);
        Assert.Equal(median, s.Median);
        Assert.Equal(p99, s.P99);
    }
}
