/*
 * Tests the path from a picture request to a PNG on disk. A bridge call to
 * PictureButton.SaveMethod, or a direct Request, only marks a picture as pending. The next Take
 * receives the frame's RGBA bytes, size and time, writes the file and returns its path. Without a
 * pending request Take returns null. The cases therefore follow the order request, Take, then read
 * the file back.
 */
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Host;

namespace Nuva.Desktop.Tests;

/// <summary>The camera button's pictures on the desktop: asked through the host, kept in the pictures folder.</summary>
public class PictureSaverTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each one its own folder. Nothing
    /// creates it here, which is why Dispose looks before deleting.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "nuva-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_pictures)) Directory.Delete(_pictures, recursive: true);
    }

    private static byte[] Frame(int w, int h, byte red)
    {
        // Four bytes a pixel, so 4 x 3 gives 48. Only red differs between calls, so byte 0 of the
        // picture read back tells which frame was saved.
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = red; rgba[i + 1] = 40; rgba[i + 2] = 200; rgba[i + 3] = 255; }
        return rgba;
    }

    [Fact]
    public void The_host_queues_the_picture_and_the_next_frame_is_written_as_a_png_in_a_folder_made_for_it()
    {
        var host = new HeadlessHost();
        var folder = Path.Combine(_pictures, PictureSaver.FolderName);
        var saver = new PictureSaver(folder, host.Log);
        var bridge = host.World.Host();
        bridge.Connect(new DesktopHost(bridge, null, saver));
        bridge.DeclareMethod(PictureButton.SaveMethod);
        Assert.Null(saver.Take(Frame(4, 3, 10), 4, 3, DateTime.Now));

        Assert.True(bridge.Call(PictureButton.SaveMethod));
        Assert.True(saver.Pending);
        var path = saver.Take(Frame(4, 3, 230), 4, 3, new DateTime(2026, 7, 1, 9, 30, 5));

        Assert.Equal(Path.Combine(folder, "Nuva Island 2026-07-01 09.30.05.png"), path);
        var (rgba, w, h) = Screenshot.ReadPng(path!);
        Assert.Equal((4, 3), (w, h));
        Assert.Equal(230, rgba[0]);
        Assert.False(saver.Pending);
        Assert.Null(saver.Take(Frame(4, 3, 10), 4, 3, DateTime.Now));
    }

    [Fact]
    public void Two_pictures_in_the_same_second_are_both_kept()
    {
        var saver = new PictureSaver(_pictures, new Log());
        var at = new DateTime(2026, 7, 1, 9, 30, 5);
        // Both takes get the same time and so the same base name; the second file must get "(2)"
        // instead of overwriting the first.
        saver.Request();
        var first = saver.Take(Frame(2, 2, 1), 2, 2, at);
        saver.Request();
        var second = saver.Take(Frame(2, 2, 2), 2, 2, at);

        Assert.NotEqual(first, second);
        Assert.EndsWith("(2).png", second);
        Assert.Equal(1, Screenshot.ReadPng(first!).Rgba[0]);
        Assert.Equal(2, Screenshot.ReadPng(second!).Rgba[0]);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_pictures);
        // A plain file stands where the parent folder should be, so creating a folder under it
        // fails.
        var blocker = Path.Combine(_pictures, "file");
        File.WriteAllText(blocker, "not a folder");
        var log = new Log();
        var saver = new PictureSaver(Path.Combine(blocker, PictureSaver.FolderName), log);
        saver.Request();

        Assert.Null(saver.Take(Frame(2, 2, 1), 2, 2, DateTime.Now));
        // The failed attempt still uses up the request, so later frames do not try it again.
        Assert.False(saver.Pending);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("the picture cannot be saved"));
    }

    [Fact]
    public void Without_a_place_for_pictures_the_host_refuses_the_call()
    {
        var host = new HeadlessHost();
        var bridge = host.World.Host();
        bridge.Connect(new DesktopHost(bridge, null));
        bridge.DeclareMethod(PictureButton.SaveMethod);
        Assert.False(bridge.Call(PictureButton.SaveMethod));
    }
}
