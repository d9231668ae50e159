using Nuva.Content.Art;
using Nuva.Content.Art.Island;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Art;

public class SharedPictureTests
{
    /// <summary>
    /// The loading screen covers the island as a room is entered and the room as it comes in: were a picture of
    /// it on either scene's page, the frames under it would draw from that page and it could not be let go of
    /// before the next scene's page is read.
    /// </summary>
    [Fact]
    public void Every_picture_of_the_loading_screen_is_on_a_page_of_its_own_drawn_as_the_island_draws_it()
    {
        var game = new RoomGame();
        GameContent.Open(game.World, 0);
        game.Host.Step(RoomGame.Frame);
        var images = LoadingCtrl.Instance!.Node.GetComponentsInChildren<Image>(includeInactive: true);
        var names = images.Where(i => i.Sprite != null).Select(i => i.Sprite!.Name).Distinct().ToList();
        var groups = GameArt.PageGroups();
        var own = AtlasGroups.Of(IslandArt.LoadingPrefix + "back", groups);
        Assert.NotEqual(0, own);
        Assert.False(groups[own - 1].HoldsShared);
        Assert.All(names, name => Assert.Equal(own, AtlasGroups.Of(name, groups)));
        Assert.Contains(IslandArt.LoadingPrefix + "boat", names);

        var book = GameArt.Book;
        foreach (var (copy, original) in new[] { ("sun", IslandArt.Prefix + "sun"), ("boat", IslandArt.Prefix + "boat"), ("bar_fill", IslandArt.UiPrefix + "bar_fill") })
        {
            var a = book.Find(IslandArt.LoadingPrefix + copy)!;
            var b = book.Find(original)!;
            Assert.Equal((b.Width, b.Height, b.Pivot, b.Version), (a.Width, a.Height, a.Pivot, a.Version));
            Assert.Same(b.Draw, a.Draw);
        }
    }
}
