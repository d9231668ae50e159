/*
 * Walks the game between the title, the island map and the rooms, and checks what the loading
 * screen, camera, light, music and saved props do on the way. OnTheIsland brings a game to the map
 * and House finds the button of a room there; clicking it starts a load that WaitForLoading steps
 * to its end. Tests about the time during a load step the host themselves and sample state after
 * each frame. Main, LoadingCtrl, GlobalParameter and the sun controls are reached through statics
 * or the game's world, so they belong to the game opened last.
 */
using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Tests.Navigation;

/// <summary>The whole game's flow in a headless game with its real content: the title, the island map, the loading screen, the rooms, day and night.</summary>
public class SceneLoadingTests
{
    private const float Frame = RoomGame.Frame;

    public static TheoryData<int> Rooms()
    {
        // One case for each room in RoomList, so a room added there is tested without a change
        // here.
        var data = new TheoryData<int>();
        foreach (var r in RoomList.All) data.Add(r.SceneIndex);
        return data;
    }

    /// <summary>The game on the island map, as the title screen's button shows it.</summary>
    private static RoomGame OnTheIsland()
    {
        var game = new RoomGame();
        GameContent.Open(game.World, MainScene.BuildIndex);
        // One frame is stepped before the title's button is used, and Main.Instance is read after
        // it.
        game.Host.Step(Frame);
        Main.Instance!.MainMenuButton();
        game.WaitForLoading();
        Assert.True(Main.Instance.SceneSelection!.ActiveInHierarchy);
        return game;
    }

    /// <summary>
    /// Inactive buttons are searched too, so a house is found even while the map is hidden. Single
    /// makes the test fail if two houses lead to one scene or none does.
    /// </summary>
    private static IslandSelectionControl House(int scene) =>
        Main.Instance!.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true).Single(h => h.SceneIndex == scene);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Entering_a_room_gives_the_camera_its_width_the_light_its_strength_and_plays_its_music(int scene)
    {
        var room = RoomList.Find(scene)!;
        var game = new RoomGame().Open(scene);
        Assert.Equal(room.Width, game.Camera.testWidthValue);
        Assert.Equal(room.LightIntensity, GlobalParameter.Instance!.GlobalLight!.Intensity);
        // Pins the princess room's number itself; the comparison above would still pass if the
        // list and the light were both changed.
        if (scene == PrincessRoom.SceneIndex) Assert.Equal(0.75f, room.LightIntensity);
        var music = SoundManager.Instance!;
        // BGMs is indexed by the scene index, so the clip's place in that list has to match the
        // room.
        Assert.Same(music.BGMs[scene], music.BackGroundMusic!.Clip);
        Assert.True(music.BackGroundMusic.IsPlaying);
        Assert.Same(game.World.FindComponent<SunControl>(), game.Camera.Sun);
        Assert.True(Main.Instance!.HomeButton!.ActiveSelf);
        Assert.False(Main.Instance.SceneSelection!.ActiveInHierarchy);
    }

    [Fact]
    public void The_loading_screen_hides_the_world_from_the_drawing_only_while_it_covers_the_screen_whole()
    {
        var game = OnTheIsland();
        House(PrincessRoom.SceneIndex).Click();
        var seen = new List<(bool Covered, int World, float Alpha)>();
        var group = LoadingCtrl.Instance!.Node.GetComponent<Nuva.Platform.UI.CanvasGroup>()!;
        // The first condition forces at least one frame, so the first and last entries exist
        // below. The 600 frame limit ends the loop if loading hangs, and the check after it then
        // fails.
        for (int i = 0; i < 600 && (seen.Count == 0 || LoadingCtrl.Instance.Loading); i++)
        {
            game.Host.Step(Frame);
            var list = game.Host.Draw();
            seen.Add((list.Covered, list.WorldCount, group.Alpha));
        }
        Assert.False(LoadingCtrl.Instance.Loading);
        // Fading in over the island, covering while the room comes in, fading out over the room.
        Assert.Contains(seen, f => f.Covered);
        // Holds in both directions: a covered frame draws nothing of the world, and an uncovered
        // frame draws something.
        Assert.All(seen, f => Assert.Equal(f.Covered, f.World == 0));
        // While the screen is partly transparent the world shows through, so hiding it then would
        // leave a visible hole.
        Assert.All(seen.Where(f => f.Alpha < 1f), f => Assert.False(f.Covered));
        Assert.False(seen[0].Covered);
        Assert.False(seen[^1].Covered);
        Assert.True(game.Host.Draw().WorldCount > 0);
    }

    [Fact]
    public void A_house_tap_zooms_to_the_house_loads_its_room_and_the_home_button_brings_the_island_back_in_full_light()
    {
        var game = OnTheIsland();
        var island = Main.Instance!.SceneSelection!;
        // Kept to check that the zoom is undone once the room is loaded; otherwise the map would
        // come back enlarged.
        var scale = island.LocalScale;
        House(PrincessRoom.SceneIndex).Click();
        game.Host.StepSeconds(0.4f, Frame);
        Assert.True(island.LocalScale.Y > 1.5f, "the island does not zoom toward the house");
        game.WaitForLoading();
        Assert.Equal(PrincessRoom.SceneIndex, LoadingCtrl.Instance!.CurrentScene);
        Assert.Equal(scale, island.LocalScale);

        Main.Instance.MainMenuButton();
        game.WaitForLoading();
        Assert.Equal(LoadingCtrl.NoScene, LoadingCtrl.Instance.CurrentScene);
        Assert.Equal(LoadingCtrl.IslandScene, game.World.Scenes.ActiveSceneIndex);
        Assert.True(island.ActiveInHierarchy);
        Assert.True(Main.Instance.ingamePolicyButton!.ActiveSelf);
        Assert.False(Main.Instance.HomeButton!.ActiveSelf);
        Assert.Equal(1f, GlobalParameter.Instance!.GlobalLight!.Intensity);
        Assert.Null(game.Camera.Sun);
    }

    [Fact]
    public void A_second_house_tap_while_a_room_loads_starts_no_other_load()
    {
        var game = OnTheIsland();
        var loads = new List<int>();
        // Counts finished scene loads by index. It is attached after the island is up, so the list
        // starts empty for the house taps.
        game.World.Scenes.SceneLoaded += loads.Add;
        House(PrincessRoom.SceneIndex).Click();
        // The later taps come about 1 and 3.5 seconds after the first, at two different points of
        // the same load.
        game.Host.StepSeconds(1f, Frame);
        House(PrincessRoom.SceneIndex).Click();
        game.Host.StepSeconds(2.5f, Frame);
        House(PrincessRoom.SceneIndex).Click();
        game.WaitForLoading();
        // One entry, although three taps were made.
        Assert.Equal(new[] { PrincessRoom.SceneIndex }, loads);
        Assert.Equal(PrincessRoom.SceneIndex, LoadingCtrl.Instance!.CurrentScene);
        // Every tap asks for the advert, also those during the load.
        Assert.Equal(3, game.Host.HostCalls.Calls.Count(c => c.Method == "EnterRoomAd"));
    }

    [Fact]
    public void The_bar_follows_the_scene_load_into_a_room_and_fills_a_bar_a_second_on_the_way_back_to_the_island()
    {
        var game = OnTheIsland();
        var loading = LoadingCtrl.Instance!;
        var bar = loading.LoadingFill!;
        House(PrincessRoom.SceneIndex).Click();
        Assert.Equal(0f, bar.FillAmount);
        game.Host.StepUntil(() => loading.LoadingScreenShowing, 3f, Frame);
        var seen = new List<float>();
        // Samples the bar until the room becomes the active scene. There is no frame limit, so a
        // load that never activates would keep this loop running.
        while (game.World.Scenes.ActiveSceneIndex != PrincessRoom.SceneIndex)
        {
            game.Host.Step(Frame);
            seen.Add(bar.FillAmount);
        }
        game.Host.Step(Frame);
        // The asynchronous load's progress, frame by frame, up to the scene's activation; then full.
        Assert.Contains(seen, f => f > 0.1f && f < 0.9f);
        // Equal to its own sorted copy, which means the bar never moves backwards.
        Assert.Equal(seen.OrderBy(f => f), seen);
        Assert.Equal(1f, bar.FillAmount);
        game.WaitForLoading();

        Main.Instance!.MainMenuButton();
        game.Host.StepUntil(() => game.World.Scenes.ActiveSceneIndex == LoadingCtrl.IslandScene, 4f, Frame);
        float before = bar.FillAmount;
        game.Host.Step(Frame);
        // The fill grows by the frame's length in each frame, which makes one full bar a second.
        // The comparison is rounded to 4 decimals.
        Assert.Equal(before + Frame, bar.FillAmount, 4);
        game.Host.StepSeconds(0.5f, Frame);
        // Half a second adds about 0.5 to the little that was filled before, so the bar is past
        // 0.45 and not yet full.
        Assert.InRange(bar.FillAmount, 0.45f, 0.99f);
        // About 1.1 seconds of filling have now passed, and the amount stops at 1.
        game.Host.StepSeconds(0.6f, Frame);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void A_room_entered_at_night_plays_its_switch_after_the_wait_and_ends_in_its_night_colour()
    {
        var game = OnTheIsland();
        var island = IslandSunControl.Instance!;
        island.OnClick();
        // Gives the island's own switch time to end before the room is entered.
        game.Host.StepSeconds(3f, Frame);
        Assert.False(island.IsDay);

        House(PrincessRoom.SceneIndex).Click();
        game.Host.StepUntil(() => game.World.Scenes.ActiveSceneIndex == PrincessRoom.SceneIndex, 5f, Frame);
        var sun = game.World.FindComponent<SunControl>()!;
        // The two steps bracket the wait: no switch at 1.8 seconds after the room became active,
        // and one under way at 2.2.
        game.Host.StepSeconds(1.8f, Frame);
        Assert.True(sun.IsDay, "the room switched before its settling wait was over");
        Assert.False(sun.Switching);
        game.Host.StepSeconds(0.4f, Frame);
        Assert.True(sun.Switching);
        // IsDay turns false when the switch begins, not when the colours have arrived, so
        // Switching has to be checked as well to know that it is over.
        Assert.False(sun.IsDay);
        game.Host.StepSeconds(2.2f, Frame);
        Assert.False(sun.Switching);
        Assert.Equal(PrincessRoom.Sky.NightColor, GlobalParameter.Instance!.GlobalLight!.Color);
        Assert.True(sun.Moon!.ActiveSelf);
    }

    [Fact]
    public void A_room_left_at_night_turns_the_island_to_night_while_the_loading_screen_covers_the_view()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var sun = game.World.FindComponent<SunControl>()!;
        sun.SwitchTime();
        game.Host.StepSeconds(2.5f, Frame);
        Assert.False(sun.IsDay);
        var island = IslandSunControl.Instance!;
        var loading = LoadingCtrl.Instance!;
        Assert.True(island.IsDay);

        Main.Instance!.MainMenuButton();
        Assert.True(sun.Switching, "the room could still change between day and night while it is left");
        // Null means the island has not turned to night yet. If it never does, the value stays
        // null and the Assert.True below fails too.
        bool? coveredWhenSwitched = null;
        float fillWhenSwitched = 0f;
        while (loading.Loading)
        {
            game.Host.Step(Frame);
            // Takes the first night frame and no later one, so the values describe the moment of
            // the switch.
            if (!island.IsDay && coveredWhenSwitched == null)
            {
                coveredWhenSwitched = loading.LoadingScreenShowing;
                fillWhenSwitched = loading.LoadingFill!.FillAmount;
            }
        }
        Assert.False(island.IsDay);
        Assert.True(coveredWhenSwitched, "the island switched while the view was not covered");
        // The bar was already full when the island switched.
        Assert.Equal(1f, fillWhenSwitched);
        game.Host.StepSeconds(0.5f, Frame);
        Assert.Equal(GlobalParameter.Instance!.LightColor_Night, GlobalParameter.Instance.GlobalLight!.Color);
    }

    [Fact]
    public void A_prop_moved_in_a_room_is_where_it_was_left_when_the_room_is_entered_again_from_the_island()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        const int apple = 100232, teaTable = 100074;
        var table = game.Object(teaTable);
        game.LookAt(0f);
        game.Drag(game.Object(apple), RoomGame.XY(table.Node.Position) + new System.Numerics.Vector2(0.3f, 2.4f));
        Assert.Equal(teaTable, RoomGame.Finder(game.Object(apple)).CurrentAttachment!.NuvaObject.NuvaSave.ObjectID);

        Main.Instance!.MainMenuButton();
        game.WaitForLoading();
        // The apple leaves with the room, so finding it later means that it was made again from
        // saved data.
        Assert.DoesNotContain(game.Objects(), o => o.NuvaSave.ObjectID == apple);
        House(PrincessRoom.SceneIndex).Click();
        game.WaitForLoading();
        // Looked up anew, since the object from the first visit is gone. This stays in one running
        // game, with no restart in between.
        Assert.Equal(teaTable, RoomGame.Finder(game.Object(apple)).CurrentAttachment!.NuvaObject.NuvaSave.ObjectID);
    }
}
