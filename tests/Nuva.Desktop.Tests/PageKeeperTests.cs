using System.Numerics;
using Nuva.Desktop.Rendering;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Desktop.Tests;

/// <summary>Which GPU copies of the pages a window keeps as scenes change, on stand-in GPU textures.</summary>
public class PageKeeperTests
{
    private sealed class FakeGpu : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    private sealed class Window
    {
        public readonly Log Log = new();
        public readonly List<(Texture Texture, FakeGpu Gpu, int Level)> Uploads = new();
        public readonly TextureResidency<FakeGpu> Residency;
        public readonly PageKeeper<FakeGpu> Keeper;

        public Window()
        {
            Residency = new TextureResidency<FakeGpu>((t, level) =>
            {
                var pixels = t.Pixels;
                if (pixels.Length < t.Width * t.Height * 4) throw new ArgumentException("no pixels");
                var gpu = new FakeGpu();
                Uploads.Add((t, gpu, level));
                return gpu;
            }, Log);
            Keeper = new PageKeeper<FakeGpu>(Residency);
        }

        /// <summary>Draws <paramref name="frames"/> frames of <paramref name="scene"/>, each drawing <paramref name="drawn"/>.</summary>
        public void Frames(int frames, int scene, bool loading, params Texture[] drawn)
        {
            var list = new DrawList();
            foreach (var t in drawn) list.AddSprite(new Sprite(t.Name, t, new PixelRect(0, 0, 4, 4), default), Matrix3x2.Identity, Color.White, 0, 0, null);
            for (int i = 0; i < frames; i++)
            {
                Keeper.BeginFrame(list, scene);
                foreach (var t in drawn) Assert.NotNull(Residency.Get(DrawList.DrawnFrom(t, Keeper.Holder)));
                Keeper.AfterFrame(loading);
            }
        }
    }

    private static Texture Page(string name, Func<int>? reads = null) =>
        new(name, 4, 4, () => { reads?.Invoke(); return Enumerable.Repeat((byte)7, 64).ToArray(); });

    [Fact]
    public void A_new_scene_that_needs_a_page_first_lets_go_of_the_pages_it_does_not_draw()
    {
        var w = new Window();
        int islandReads = 0;
        var shared = Page("shared");
        var island = Page("island", () => islandReads++);
        var room = Page("room");
        var given = new Texture("label", 4, 4, new byte[64]);

        w.Frames(50, scene: 0, loading: false, shared, island, given);
        w.Frames(1, scene: 1, loading: true, shared, room);

        Assert.False(w.Residency.IsResident(island));
        Assert.True(w.Uploads.Single(u => u.Texture == island).Gpu.Disposed);
        Assert.True(w.Residency.IsResident(shared) && w.Residency.IsResident(room));
        Assert.All(w.Uploads.Where(u => u.Texture != island), u => Assert.False(u.Gpu.Disposed));
        // Pixels that were given cannot be read again: their copy stays however long it is not drawn.
        Assert.True(w.Residency.IsResident(given));
        Assert.All(new[] { shared, island, room, given }, t => Assert.False(t.HasPixels));

        // Home to the island: its page is read and uploaded again, the same, and the room's goes in its turn.
        w.Frames(PageKeeper<FakeGpu>.SettleFrames + 1, scene: 5, loading: false, shared, island);
        Assert.Equal(2, islandReads);
        Assert.Equal(2, w.Uploads.Count(u => u.Texture == island));
        Assert.False(w.Residency.IsResident(room));
        Assert.True(w.Residency.IsResident(shared) && w.Residency.IsResident(island));
        Assert.True(w.Residency.IsResident(given));
    }

    [Fact]
    public void A_page_the_new_scene_stopped_drawing_goes_once_it_has_not_been_drawn_for_a_while_after_the_load()
    {
        var w = new Window();
        var title = Page("title");
        var island = Page("island");
        var room = Page("room");
        w.Frames(10, scene: 0, loading: false, title, island, room);
        // The room's scene needs nothing new. Nothing goes while it loads, however long.
        w.Frames(PageKeeper<FakeGpu>.SettleFrames * 2, scene: 1, loading: true, island, room);
        Assert.True(w.Residency.IsResident(title));
        // Once it is in, the title's page goes at once; the island, which fades out a while longer, goes once
        // it has not been drawn for a while.
        w.Frames(1, scene: 1, loading: false, island, room);
        Assert.False(w.Residency.IsResident(title));
        w.Frames(60, scene: 1, loading: false, island, room);
        w.Frames(PageKeeper<FakeGpu>.SettleFrames - 1, scene: 1, loading: false, room);
        Assert.True(w.Residency.IsResident(island));
        w.Frames(1, scene: 1, loading: false, room);
        Assert.False(w.Residency.IsResident(island));
        Assert.True(w.Residency.IsResident(room));
    }

    [Fact]
    public void Nothing_is_let_go_of_while_a_scene_stays_or_loads()
    {
        var w = new Window();
        var title = Page("title");
        var island = Page("island");
        w.Frames(10, scene: 0, loading: false, title, island);
        // Only drawing the island for a long while in the same scene lets go of nothing.
        w.Frames(PageKeeper<FakeGpu>.SettleFrames * 3, scene: 0, loading: false, island);
        Assert.True(w.Residency.IsResident(title));
        // A load that takes long holds the release back until it is over.
        w.Frames(PageKeeper<FakeGpu>.SettleFrames * 3, scene: 2, loading: true, island);
        Assert.True(w.Residency.IsResident(title));
        w.Frames(PageKeeper<FakeGpu>.SettleFrames, scene: 2, loading: false, island);
        Assert.False(w.Residency.IsResident(title));
    }

    [Fact]
    public void Frames_of_shared_pictures_only_between_two_scenes_draw_them_from_the_page_already_up()
    {
        var w = new Window();
        var shared = Page("shared");
        var island = Page("island");
        island.Holds = shared;
        var room = Page("room");
        room.Holds = shared;

        w.Frames(10, scene: 5, loading: false, island, shared);
        Assert.Same(island, w.Keeper.Holder);
        // The loading screen alone, while the island's scene goes and the room's comes: from the island's page.
        w.Frames(5, scene: 5, loading: true, shared);
        w.Frames(3, scene: 1, loading: true, shared);
        Assert.Same(island, w.Keeper.Holder);
        Assert.DoesNotContain(w.Uploads, u => u.Texture == shared);
        // The room's page comes once the room draws, and the island's goes before it is read.
        w.Frames(1, scene: 1, loading: true, room, shared);
        Assert.Same(room, w.Keeper.Holder);
        Assert.False(w.Residency.IsResident(island));
        Assert.DoesNotContain(w.Uploads, u => u.Texture == shared);
    }

    /// <summary>A frame's list drawing a 16-texel picture of <paramref name="page"/> in a window <paramref name="rows"/> high.</summary>
    private static DrawList Showing(Texture page, int rows)
    {
        var list = new DrawList { View = new CameraView(default, Camera2D.DefaultHalfHeight, rows * 16 / 9, rows) };
        list.AddSprite(new Sprite(page.Name, page, new PixelRect(0, 0, 16, 16), default), Matrix3x2.Identity, Color.White, 0, 0, null);
        return list;
    }

    private static void Draw(Window w, DrawList list, int frames, bool loading = false)
    {
        for (int i = 0; i < frames; i++)
        {
            w.Keeper.BeginFrame(list, 1, loading);
            // Each quad of a frame asks for its page: the page is sent again once at most, before the first.
            var first = w.Residency.Get(list.World[0].Texture!);
            Assert.NotNull(first);
            Assert.Same(first, w.Residency.Get(list.World[0].Texture!));
            w.Keeper.AfterFrame(false);
        }
    }

    [Fact]
    public void A_page_shown_at_half_size_goes_up_from_half_size_and_again_whole_once_a_bigger_window_shows_it_finer_a_while()
    {
        var w = new Window();
        var room = new Texture("room", 16, 16, () => new byte[16 * 16 * 4]);
        // The art is drawn for 1536 rows: 720 show it at less than half its size, 1080 at two thirds.
        Draw(w, Showing(room, 720), 10);
        Assert.Equal(1, Assert.Single(w.Uploads).Level);

        // A moment finer (the island flying into a house) or finer under a load sends nothing again.
        Draw(w, Showing(room, 1080), TextureResidency<FakeGpu>.FinerAfterFrames - 1);
        Draw(w, Showing(room, 720), 1);
        Draw(w, Showing(room, 1080), TextureResidency<FakeGpu>.FinerAfterFrames * 2, loading: true);
        Assert.Single(w.Uploads);

        Draw(w, Showing(room, 1080), TextureResidency<FakeGpu>.FinerAfterFrames + 1);
        Assert.Equal(2, w.Uploads.Count);
        Assert.True(w.Uploads[0].Gpu.Disposed);
        Assert.Equal(0, w.Uploads[1].Level);
        Assert.Equal(0, w.Residency.LevelOf(room));

        // Smaller again: the whole copy stays, nothing is sent.
        Draw(w, Showing(room, 720), 100);
        Assert.Equal(2, w.Uploads.Count);
    }

    [Fact]
    public void Under_a_screen_that_covers_everything_the_pages_it_hides_go_after_a_moment_even_while_loading()
    {
        var w = new Window();
        var island = Page("island");
        var curtain = Page("curtain");
        w.Frames(10, scene: 5, loading: false, island, curtain);
        var covered = new DrawList { Covered = true };
        covered.AddSprite(new Sprite(curtain.Name, curtain, new PixelRect(0, 0, 4, 4), default), Matrix3x2.Identity, Color.White, 0, 0, null);
        for (int i = 0; i < PageKeeper<FakeGpu>.CoveredFrames; i++)
        {
            Assert.True(w.Residency.IsResident(island));
            w.Keeper.BeginFrame(covered, 1, loading: true);
            w.Residency.Get(curtain);
            w.Keeper.AfterFrame(true);
        }
        w.Keeper.BeginFrame(covered, 1, loading: true);
        Assert.False(w.Residency.IsResident(island));
        Assert.True(w.Residency.IsResident(curtain));
    }

    [Fact]
    public void A_texture_that_cannot_be_uploaded_is_logged_once_and_skipped()
    {
        var w = new Window();
        var broken = new Texture("broken", 4, 4, new byte[3]);
        w.Keeper.BeginFrame(new DrawList(), 0);
        Assert.Null(w.Residency.Get(broken));
        Assert.Null(w.Residency.Get(broken));
        Assert.Single(w.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("'broken'"));
        w.Log.ClearRecent();
    }
}
