/*
 * Drives the host-related buttons with whole taps and checks what is shown, what is stored or
 * heard, and which calls reach the host. OnTheIsland brings a game to the map, optionally with a
 * RecordingHost that keeps the calls made to it. The tests then play the host's side by posting a
 * message to a named node and stepping a frame. PolicyOpen builds on this to open the privacy
 * card, and Tap turns a control into a press and release at its centre.
 */
using Nuva.Content.Art.Island;
using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Host;

/// <summary>
/// The island map's corner buttons and the privacy card's parents' corner in the real main scene, tapped with a
/// finger: the sound switch, more games, the support address and the start-again popup.
/// </summary>
public class IslandHostTests
{
    private const float Frame = RoomGame.Frame;

    /// <summary>The game on the island map, as the title screen's button shows it, before the reward box comes.</summary>
    internal static RoomGame OnTheIsland(RoomGame? game = null, IGameHost? host = null)
    {
        // A caller may pass a game with its preferences already set, or one already opened; the
        // main scene is opened here in either case.
        game ??= new RoomGame();
        // The host is connected before the scene opens so that calls made during start-up reach
        // it.
        if (host != null) game.World.Host().Connect(host);
        GameContent.Open(game.World, MainScene.BuildIndex);
        game.Host.Step(Frame);
        Main.Instance!.MainMenuButton();
        game.WaitForLoading();
        Assert.True(Main.Instance.SceneSelection!.ActiveInHierarchy);
        return game;
    }

    internal static void Tap(RoomGame game, Node control)
    {
        // An inactive control still has a rectangle, so without this check a tap could land on
        // whatever is shown there.
        Assert.True(control.ActiveInHierarchy, $"'{control.Name}' is not shown");
        var at = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        game.Host.Press(0, at);
        // Press and release fall in separate frames so that the input is seen as a down and then
        // an up.
        game.Host.Step(Frame);
        game.Host.Release(0, at);
        game.Host.Step(Frame);
    }

    private static Sprite Picture(RoomGame game, string path) => game.World.Resources.Load<Sprite>(path)!;

    /// <summary>
    /// Falls back to the full search when FindNode returns null, which lets a test fetch a control
    /// before it is shown.
    /// </summary>
    private static Node Find(RoomGame game, string name) => game.World.FindNode(name) ?? FindInactive(game, name);

    /// <summary>
    /// Searches the whole node list, hidden nodes included; Single throws when the name is missing
    /// or used twice.
    /// </summary>
    private static Node FindInactive(RoomGame game, string name)
    {
        var all = new List<Node>();
        game.World.AllNodes(all);
        return all.Single(n => n.Name == name);
    }

    [Fact]
    public void The_sound_switch_mutes_music_and_effects_and_the_game_starts_muted_next_time()
    {
        var game = OnTheIsland();
        var button = Find(game, "SoundButton");
        var image = button.GetComponent<Image>()!;
        Assert.Same(Picture(game, HostButtonArt.SoundOn), image.Sprite);
        Assert.Equal(1f, game.Host.Audio.MasterVolume);

        Tap(game, button);
        Assert.Equal(0f, game.Host.Audio.MasterVolume);
        Assert.Same(Picture(game, HostButtonArt.SoundOff), image.Sprite);
        Assert.Equal(1, game.Host.Preferences.GetInt(SoundSwitch.MutedKey));
        // The music still plays on, silently.
        Assert.True(SoundManager.Instance!.BackGroundMusic!.IsPlaying);
        Assert.Equal(0f, SoundManager.Instance.BackGroundMusic.EffectiveVolume);

        // The next run reads the choice before anything plays, on the title screen already.
        var again = new RoomGame();
        again.Host.Preferences.SetInt(SoundSwitch.MutedKey, 1);
        GameContent.Open(again.World, MainScene.BuildIndex);
        again.Host.Step(Frame);
        Assert.Equal(0f, again.Host.Audio.MasterVolume);
        OnTheIsland(again);
        var button2 = Find(again, "SoundButton");
        Assert.Same(Picture(again, HostButtonArt.SoundOff), button2.GetComponent<Image>()!.Sprite);
        Tap(again, button2);
        Assert.Equal(1f, again.Host.Audio.MasterVolume);
        // With -1 as the fallback, a 0 proves that unmuting stored the value and did not just
        // remove the key.
        Assert.Equal(0, again.Host.Preferences.GetInt(SoundSwitch.MutedKey, -1));
        // The tap that brings the sound back also plays a click, found by its clip among the
        // playing sources.
        Assert.Contains(again.Host.Audio.Sources, s => s.IsPlaying && s.Clip == SoundManager.Instance!.SFXs[SoundSwitch.ClickSound]);
    }

    [Fact]
    public void In_a_room_the_sound_switch_under_the_home_button_mutes_and_agrees_with_the_islands()
    {
        var game = OnTheIsland();
        var island = Find(game, "SoundButton");
        var room = FindInactive(game, "RoomSoundButton");
        Assert.False(room.ActiveInHierarchy);
        Main.Instance!.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true)
            .Single(h => h.SceneIndex == PrincessRoom.SceneIndex).Click();
        game.WaitForLoading();
        Assert.Same(Picture(game, HostButtonArt.SoundOn), room.GetComponent<Image>()!.Sprite);
        // Screen rectangles count up from the bottom.
        var home = Main.Instance.HomeButton!.GetComponent<RectTransform>()!.ScreenRect;
        var at = room.GetComponent<RectTransform>()!.ScreenRect;
        // The top edge may touch the home button's bottom edge: with home starting at 600, a top
        // of 600 passes and 601 fails. The centres may differ by less than one unit sideways.
        Assert.True(at.Max.Y <= home.Min.Y && Math.Abs(at.Center.X - home.Center.X) < 1f, $"the room's sound button is at {at.Min}..{at.Max}, not under the home button at {home.Min}..{home.Max}");

        Tap(game, room);
        Assert.Equal(0f, game.Host.Audio.MasterVolume);
        Assert.Equal(1, game.Host.Preferences.GetInt(SoundSwitch.MutedKey));
        Assert.Same(Picture(game, HostButtonArt.SoundOff), room.GetComponent<Image>()!.Sprite);
        // Still being in the room shows that the tap did not reach the home button just above.
        Assert.Equal(PrincessRoom.SceneIndex, LoadingCtrl.Instance!.CurrentScene);

        Main.Instance.MainMenuButton();
        game.WaitForLoading();
        Assert.False(room.ActiveInHierarchy);
        Assert.Same(Picture(game, HostButtonArt.SoundOff), island.GetComponent<Image>()!.Sprite);
        Tap(game, island);
        Assert.Equal(1f, game.Host.Audio.MasterVolume);
        // The room's button is hidden at this point, so its picture has to follow the switch while
        // inactive.
        Assert.Same(Picture(game, HostButtonArt.SoundOn), room.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_corner_buttons_show_only_with_the_island_map()
    {
        var game = new RoomGame();
        GameContent.Open(game.World, MainScene.BuildIndex);
        game.Host.StepFrames(3, Frame);
        var sound = FindInactive(game, "SoundButton");
        Assert.False(sound.ActiveInHierarchy);
        // The node fetched while hidden is kept, so the same button must become active and not a
        // new one.
        OnTheIsland(game);
        Assert.True(sound.ActiveInHierarchy);

        Main.Instance!.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true)
            .Single(h => h.SceneIndex == PrincessRoom.SceneIndex).Click();
        game.WaitForLoading();
        Assert.False(sound.ActiveInHierarchy);
        Main.Instance.MainMenuButton();
        game.WaitForLoading();
        Assert.True(sound.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("-1", false)]
    [InlineData("1", true)]
    public void The_more_games_button_asks_the_host_whether_to_show_and_a_tap_asks_for_the_games(string answer, bool shown)
    {
        var host = new RecordingHost();
        var game = OnTheIsland(host: host);
        var ask = Assert.Single(host.Calls, c => c.Method == MoreGameManager.AskMethod);
        // The arguments are the node and method the host is to answer to, then the value that also
        // serves as the answer for no.
        Assert.Equal(["MoreGameButton", MoreGameManager.AnswerMethod, "-1"], ask.Args);
        // The post plays the host's reply, which has to take effect by the end of the next frame.
        game.World.Host().Post("MoreGameButton", MoreGameManager.AnswerMethod, answer);
        game.Host.Step(Frame);
        var button = FindInactive(game, "MoreGameButton");
        Assert.Equal(shown, button.ActiveInHierarchy);
        if (!shown) return;
        Tap(game, button);
        Assert.Single(host.Calls, c => c.Method == MoreGameManager.ShowMethod);
    }

    /// <summary>The privacy card opened by the island's privacy button, with a host that answers as the caller says.</summary>
    private static (RoomGame Game, RecordingHost Host) PolicyOpen()
    {
        var host = new RecordingHost();
        var game = OnTheIsland(host: host);
        Tap(game, Main.Instance!.ingamePolicyButton!);
        // The tap sends a request to the host; the card is then opened by posting ShowMessage
        // back, as the host would.
        Assert.Single(host.Calls, c => c.Method == PolicyManager.ShowMethod);
        game.World.Host().Post(PolicyPanel.NodeName, PolicyPanel.ShowMessage, "");
        game.Host.Step(Frame);
        Assert.True(game.World.FindComponent<PolicyPanel>()!.Showing);
        return (game, host);
    }

    [Theory]
    [InlineData("help@example.org", "客服邮箱：help@example.org")]
    [InlineData("-1", null)]
    public void The_privacy_card_shows_the_support_address_the_host_gives_and_none_when_it_has_none(string answer, string? shown)
    {
        var (game, host) = PolicyOpen();
        var ask = Assert.Single(host.Calls, c => c.Method == EmailManager.AskMethod);
        Assert.Equal(["Email", EmailManager.AnswerMethod, "-1"], ask.Args);
        game.World.Host().Post("Email", EmailManager.AnswerMethod, answer);
        game.Host.Step(Frame);
        var line = FindInactive(game, "Email");
        // The answer -1 leaves the line hidden; an address is shown behind a fixed label.
        Assert.Equal(shown != null, line.ActiveInHierarchy);
        if (shown != null) Assert.Equal(shown, line.GetComponent<EmailManager>()!.EmailNum!.Text);
    }

    [Fact]
    public void Start_again_asks_first_no_leaves_everything_and_yes_asks_the_host_to_clear()
    {
        var (game, host) = PolicyOpen();
        var popup = FindInactive(game, "StartAgainPopup");
        Tap(game, Find(game, "StartAgain"));
        Assert.True(popup.ActiveInHierarchy);

        Tap(game, popup.FindChild("No")!);
        Assert.False(popup.ActiveSelf);
        Assert.True(game.World.FindComponent<PolicyPanel>()!.Showing);

        // A tap beside the question is a no too.
        Tap(game, Find(game, "StartAgain"));
        // Rectangles grow from the lower left, so this is 20 units in from that corner: on the
        // popup but clear of its question and buttons. The point is used again below to tap beside
        // the privacy card.
        var corner = popup.GetComponent<RectTransform>()!.ScreenRect.Min + new System.Numerics.Vector2(20f, 20f);
        TapAt(game, corner);
        Assert.False(popup.ActiveSelf);
        // Checked after both ways of declining, so neither may have reached the host.
        Assert.DoesNotContain(host.Calls, c => c.Method == ClearPackageData.CleanMethod);

        Tap(game, Find(game, "StartAgain"));
        Tap(game, popup.FindChild("Yes")!);
        // Single counts from the start of the test, so one yes gives exactly one request.
        Assert.Single(host.Calls, c => c.Method == ClearPackageData.CleanMethod);
        Assert.False(popup.ActiveSelf);

        // The panel itself closes with a tap beside its card.
        TapAt(game, corner);
        Assert.False(game.World.FindComponent<PolicyPanel>()!.Showing);
    }

    private static void TapAt(RoomGame game, System.Numerics.Vector2 at)
    {
        game.Host.Press(0, at);
        game.Host.Step(Frame);
        game.Host.Release(0, at);
        game.Host.Step(Frame);
    }
}
