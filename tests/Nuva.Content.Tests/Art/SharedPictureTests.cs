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
    /// it on the island's own page, a room's frames would draw from that page too and the island's page could
    /// not be let go of before the room's is read.
    /// </summary>
    [Fact]
    public void Every_picture_of_the_loading_screen_is_one_every_scene_shares()
    {
        var game = new RoomGame();
        GameContent.Open(game.World, 0);
        game.Host.Step(RoomGame.Frame);
        var images = LoadingCtrl.Instance!.Node.GetComponentsInChildren<Image>(includeInactive: true);
        var names = images.Where(i => i.Sprite != null).Select(i => i.Sprite!.Name).ToList();
        Assert.Contains(IslandArt.Prefix + "boat", names);
        Assert.Contains(IslandArt.Prefix + "cloud", names);
        var groups = GameArt.PageGroups();
        Assert.All(names, name => Assert.Equal(0, AtlasGroups.Of(name, groups)));
    }
}
