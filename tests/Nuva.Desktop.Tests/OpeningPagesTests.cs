using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Desktop.Tests;

/// <summary>
/// The program starts reading the pages a start's first frame draws before the scene is built: they must be the
/// pages that frame really draws, or the read is wasted memory and the frame waits on another page.
/// </summary>
public sealed class OpeningPagesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"nuva-opening-{Guid.NewGuid():N}");

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(0)] // the title
    [InlineData(1)] // the loading screen on the way into the princess room
    [InlineData(LoadingCtrl.CharacterScene)] // ...and into the character screen
    public void The_pages_read_ahead_for_a_start_are_the_pages_its_first_frame_draws(int scene)
    {
        var game = new DesktopGameWorld(_dir, scene);
        var list = game.World.Rendering().BuildDrawList(new DrawList());
        var holder = list.FindHolder();
        var drawn = new HashSet<Texture>();
        foreach (ref readonly var item in list.World)
            if (item.Texture != null) drawn.Add(DrawList.DrawnFrom(item.Texture, holder));
        foreach (ref readonly var item in list.Ui)
            if (item.Texture != null) drawn.Add(DrawList.DrawnFrom(item.Texture, holder));

        var named = new NuvaContent().OpeningPages(game.World, scene);
        Assert.NotEmpty(named);
        Assert.Equal(drawn.Select(t => t.Name).Order(), named.Select(t => t.Name).Order());
    }

    [Fact]
    public void A_scene_opened_on_its_own_names_no_page_to_read_ahead()
    {
        var game = new DesktopGameWorld(_dir, Nuva.Content.GameContent.TestScene);
        Assert.Empty(new NuvaContent().OpeningPages(game.World, Nuva.Content.GameContent.TestScene));
    }
}
