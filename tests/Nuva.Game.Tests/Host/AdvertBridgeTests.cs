/*
 * Checks how ADManager passes advert requests to the host and reacts to its messages. ShowAD makes
 * a host call named after the placement and keeps the caller's callback. A later message posted to
 * the ADManager node runs that callback. The tests read the recorded calls, count callback runs
 * and step frames to deliver messages or let the automatic advert's timer run.
 */
using Nuva.Platform.Headless;
using Nuva.Platform.Host;

namespace Nuva.Game.Tests.Host;

/// <summary>The advert bridge against a host that records the calls and answers as a real host would.</summary>
public class AdvertBridgeTests
{
    /// <summary>
    /// The world is made current before Instance is read, so the bridge belongs to this host and
    /// not to an earlier test's. One frame then lets it start.
    /// </summary>
    private static (HeadlessHost Host, ADManager Bridge) Bridge()
    {
        var host = new HeadlessHost();
        Singletons.Use(host.World);
        var bridge = ADManager.Instance!;
        host.Step();
        return (host, bridge);
    }

    /// <summary>
    /// Plays the host's part in reporting a video. A frame is stepped after posting, so callers can
    /// check the outcome at once.
    /// </summary>
    private static void Report(HeadlessHost host)
    {
        host.World.Host().Post(ADManager.NodeName, ADManager.VideoCallBackMessage, "");
        host.Step();
    }

    [Fact]
    public void None_calls_nothing_and_keeps_no_callback()
    {
        var (host, _) = Bridge();
        int ran = 0;
        ADManager.ShowAD(ADManager.ADName.None, () => ran++);
        // The report would run a callback if one had been kept, so a count of 0 shows that None
        // stored nothing.
        Report(host);
        Assert.Empty(host.HostCalls.Calls);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_report_runs_the_callback_of_the_last_placement_asked_for_and_a_request_without_one_clears_it()
    {
        var (host, _) = Bridge();
        int unlocked = 0, rewarded = 0;
        ADManager.ShowAD(ADManager.ADName.UnlockFieldVideo, () => unlocked++);
        ADManager.ShowAD(ADManager.ADName.CrazyBoxVideo, () => rewarded++);
        Assert.Equal(["UnlockFieldVideo()", "CrazyBoxVideo()"], host.HostCalls.Calls.Select(c => c.ToString()));
        Assert.Equal(ADManager.ADName.CrazyBoxVideo, ADManager.CurrentAD);

        Report(host);
        // Only one callback is held. The second request replaced the first, so unlocked stays 0
        // although its advert was asked for too.
        Assert.Equal((0, 1), (unlocked, rewarded));

        // If a null request left the earlier callback in place, the next report would raise
        // rewarded to 2.
        ADManager.ShowAD(ADManager.ADName.CrazyBoxVideo, null);
        Report(host);
        Assert.Equal((0, 1), (unlocked, rewarded));
    }

    [Fact]
    public void The_automatic_advert_is_asked_for_every_35_seconds_across_scene_loads()
    {
        var (host, _) = Bridge();
        host.World.Scenes.Register(7, "empty", _ => { });
        host.StepSeconds(34.5f);
        Assert.DoesNotContain(host.HostCalls.Calls, c => c.Method == "AutoAd35");
        // The scene changes at 34.5 seconds. A timer restarted by the load would stand at 1 second
        // after the next step and the advert would not be asked for.
        host.World.Scenes.LoadNow(7);
        host.StepSeconds(1f);
        Assert.Single(host.HostCalls.Calls, c => c.Method == "AutoAd35");
        // This brings the total to 70.5 seconds, just past the second mark at 70.
        host.StepSeconds(35f);
        Assert.Equal(2, host.HostCalls.Calls.Count(c => c.Method == "AutoAd35"));
    }

    [Fact]
    public void An_undeclared_host_message_is_refused()
    {
        var (host, _) = Bridge();
        int ran = 0;
        // A callback is left waiting so that a message wrongly let through would have something to
        // run.
        ADManager.ShowAD(ADManager.ADName.UnlockFieldVideo, () => ran++);
        host.World.Host().Post(ADManager.NodeName, "GiveEverything", "");
        host.Step();
        Assert.Equal(0, ran);
        Assert.Contains(host.Log.Recent, e => e.Message.Contains("undeclared host message 'GiveEverything'"));
    }
}
