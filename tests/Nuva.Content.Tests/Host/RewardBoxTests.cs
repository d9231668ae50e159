/*
 * Plays the reward box from its first appearance to its end through Box, a wrapper that pairs a
 * game with its recording host and reads the current panel. OnTheIsland waits out the
 * ShowBoxTimer; taps then raise the bar, which drains between them, until the video is requested
 * from the host. Report plays the host's callback for that video, which turns the box to its
 * reward. The remaining tests cover the ways a box is closed, blocked or made anew.
 */
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Host;

/// <summary>The reward box in the real main scene: it comes on the island map, taps fill it, the video is asked for once, the reward shows.</summary>
public class RewardBoxTests
{
    private const float Frame = RoomGame.Frame;

    private sealed class Box(RoomGame game, RecordingHost host)
    {
        public RoomGame Game { get; } = game;
        public RecordingHost Host { get; } = host;
        public CrazyBoxManager Manager => CrazyBoxManager.instance!;
        public CrazyBox Panel => Manager.Panel!.GetComponent<CrazyBox>()!;
        public float Bar => Panel.progress!.Value;
        /// <summary>
        /// The host method carries the name of the enum member, hence nameof; the count covers the
        /// whole run.
        /// </summary>
        public int Videos => Host.Calls.Count(c => c.Method == nameof(ADManager.ADName.CrazyBoxVideo));

        public void TapBox() => IslandHostTests.Tap(Game, Panel.button!);

        public void Report()
        {
            Game.World.Host().Post(ADManager.NodeName, ADManager.VideoCallBackMessage, "");
            Game.Host.Step(Frame);
        }
    }

    /// <summary>The island map shown long enough for the box to come.</summary>
    private static Box OnTheIsland(Action<RoomGame>? before = null)
    {
        var host = new RecordingHost();
        var game = new RoomGame();
        // The callback runs before the game opens, so stored choices such as ShownKey are there at
        // start-up.
        before?.Invoke(game);
        IslandHostTests.OnTheIsland(game, host);
        Assert.False(CrazyBoxManager.instance!.Showing);
        // The extra 0.1 s carries the run past the timer's delay in spite of frame rounding.
        game.Host.StepSeconds(ShowBoxTimer.instance!.Delay + 0.1f, Frame);
        return new Box(game, host);
    }

    [Fact]
    public void Taps_fill_the_bar_the_video_is_asked_for_once_and_its_report_opens_the_box_for_good()
    {
        var box = OnTheIsland();
        Assert.True(box.Manager.Showing);
        Assert.Equal(0f, box.Bar);
        Assert.Equal(CrazyBox.OpenText, box.Panel.buttonText!.Text);

        int taps = 0;
        // The cap of 20 ends the loop if the video is never requested; the range below then fails
        // the test.
        while (box.Videos == 0 && taps < 20) { box.TapBox(); taps++; }
        Assert.InRange(taps, 5, 8);
        Assert.True(box.Bar >= CrazyBox.VideoAt);
        Assert.True(box.Panel.finished);
        Assert.Equal(1, box.Game.Host.Preferences.GetInt(CrazyBoxManager.ShownKey));

        // Taps while the video is on its way ask for nothing more.
        box.TapBox();
        box.TapBox();
        Assert.Equal(1, box.Videos);

        // The box makes way for the video, and comes back open with the reward when the host reports it.
        box.Game.Host.StepSeconds(box.Panel.delayTime + 0.05f, Frame);
        Assert.False(box.Manager.Showing);
        box.Report();
        Assert.True(box.Manager.Showing);
        Assert.True(box.Panel.Rewarded);
        Assert.True(box.Panel.bonusText!.Node.ActiveInHierarchy);
        Assert.Equal("恭喜获得奖励", box.Panel.bonusText.Text);
        Assert.False(box.Panel.progress!.Node.ActiveInHierarchy);
        Assert.True(box.Panel.openedIcon!.ActiveInHierarchy);
        Assert.Contains(box.Game.Host.Audio.Sources, s => s.IsPlaying && s.Clip == SoundManager.Instance!.SFXs[Nuva.Content.Scenes.HostScene.RewardSound]);

        // A quick tap still belongs to the ones that opened it; a tap once the reward was seen closes it, and the
        // box never comes again.
        IslandHostTests.Tap(box.Game, box.Manager.Panel!);
        Assert.True(box.Manager.Showing);
        box.Game.Host.StepSeconds(CrazyBox.RewardHold, Frame);
        IslandHostTests.Tap(box.Game, box.Manager.Panel!);
        Assert.False(box.Manager.Showing);
        // The stored key alone stands for the earlier run: a new game with it set waits out the
        // timer and shows no box.
        var again = OnTheIsland(g => g.Host.Preferences.SetInt(CrazyBoxManager.ShownKey, 1));
        Assert.False(again.Manager.Showing);
    }

    [Fact]
    public void The_desktop_reward_comes_before_the_box_makes_way_and_goes_by_itself()
    {
        var box = OnTheIsland();
        while (box.Videos == 0) box.TapBox();
        // The report comes before delayTime has passed, so the pending hide must not close a box
        // that already shows its reward.
        box.Report();
        box.Game.Host.StepSeconds(box.Panel.delayTime + 0.1f, Frame);
        Assert.True(box.Manager.Showing);
        Assert.True(box.Panel.Rewarded);
        // The reward began at the report, so by the end of this wait it has been up longer than
        // RewardSeconds.
        box.Game.Host.StepSeconds(CrazyBox.RewardSeconds, Frame);
        Assert.False(box.Manager.Showing);
    }

    [Fact]
    public void A_box_tapped_too_slowly_drains_empty_and_goes_until_the_next_run()
    {
        var box = OnTheIsland();
        box.TapBox();
        box.TapBox();
        Assert.True(box.Bar > 0.15f);
        // 1.2 s is enough for two taps' worth of bar to drain away, and an empty bar closes the
        // box.
        box.Game.Host.StepSeconds(1.2f, Frame);
        Assert.False(box.Manager.Showing);
        Assert.Equal(0, box.Videos);
        // A box that ran empty is not marked as shown, so a later run may bring it again.
        Assert.Equal(0, box.Game.Host.Preferences.GetInt(CrazyBoxManager.ShownKey));
        box.Game.Host.StepSeconds(5f, Frame);
        Assert.False(box.Manager.Showing);
    }

    [Fact]
    public void The_button_says_the_video_is_near_from_0_6_and_a_full_bar_holds_once_asked()
    {
        var box = OnTheIsland();
        // 0.62 lies just over the 0.6 mark, leaving room for the drain of one frame, and one tap
        // from there is enough for the video.
        box.Panel.progress!.Value = 0.62f;
        box.Game.Host.Step(Frame);
        Assert.Equal(CrazyBox.VideoText, box.Panel.buttonText!.Text);
        box.TapBox();
        Assert.Equal(1, box.Videos);
        float held = box.Bar;
        box.Game.Host.StepSeconds(0.1f, Frame);
        // Exact equality is meant: over 0.1 s a draining bar would have dropped.
        Assert.Equal(held, box.Bar);
    }

    [Fact]
    public void The_close_cross_and_leaving_the_island_put_the_box_away()
    {
        var box = OnTheIsland();
        IslandHostTests.Tap(box.Game, box.Manager.Panel!.FindChild("Close")!);
        Assert.False(box.Manager.Showing);

        var other = OnTheIsland();
        Main.Instance!.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true)
            .Single(h => h.SceneIndex == PrincessRoom.SceneIndex).Click();
        // The box is checked after one frame as well as after the load, so it must go at once and
        // not linger over the loading.
        other.Game.Host.Step(Frame);
        Assert.False(other.Manager.Showing);
        other.Game.WaitForLoading();
        Assert.False(other.Manager.Showing);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("yes", false)]
    public void The_host_switches_the_box_on_and_off_and_a_box_switched_off_counts_as_done(string value, bool shows)
    {
        var host = new RecordingHost();
        var game = IslandHostTests.OnTheIsland(host: host);
        var manager = CrazyBoxManager.instance!;
        int done = 0;
        // A blocked box still raises completeEvent, so code waiting for the box to end can go on.
        manager.completeEvent.Add(() => done++);
        game.World.Host().Post(CrazyBoxSet.NodeName, CrazyBoxSet.SetMessage, value);
        game.Host.Step(Frame);
        Assert.Equal(shows, manager.canShowBox);
        CrazyBoxManager.CreateCarzyBox();
        Assert.Equal(shows, manager.Showing);
        Assert.Equal(shows ? 0 : 1, done);
        if (!shows) Assert.Contains(game.Host.Log.Recent, e => e.Message == "CrazyBox Block");
    }

    [Fact]
    public void Without_a_box_the_template_makes_one()
    {
        var game = IslandHostTests.OnTheIsland();
        CrazyBoxManager.DestroyCarzyBox();
        // The step lets the destruction finish, after which the static instance reads null.
        game.Host.Step(Frame);
        Assert.Null(CrazyBoxManager.instance);
        CrazyBoxManager.CreateCarzyBox();
        Assert.True(CrazyBoxManager.instance!.Showing);
    }
}
