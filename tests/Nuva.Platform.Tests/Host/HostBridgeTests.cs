/*
 * Tests the bridge between a game world and the program hosting it, in both directions. Calls go
 * out at once through Call, which answers false and logs when the method is undeclared, missing on
 * the host or throwing. Messages come in through Post, which only queues them; the next Step
 * delivers them to receivers on the first active node of the given name, before that frame's
 * updates. Methods and pairs of node name and message must be declared first, and Make sets up the
 * declarations the tests share.
 */
using Nuva.Platform.Host;

namespace Nuva.Platform.Tests.Host;

public class Receiver : Component, IHostMessageReceiver
{
    public readonly List<string> Heard = new();
    /// <summary>
    /// Lets a test act in the middle of a delivery, for example by throwing or by posting another
    /// message.
    /// </summary>
    public Action<string, string>? OnHeard;

    public void OnHostMessage(string message, string value)
    {
        // Recorded before the callback runs, so a message counts as heard even when OnHeard then
        // throws.
        Heard.Add($"{message}={value}");
        OnHeard?.Invoke(message, value);
    }
}

/// <summary>
/// Sits between two receivers in a test to show that delivery passes over components without the
/// interface.
/// </summary>
public class NotAReceiver : Component;

/// <summary>Records what it heard and the frame's updates, to show messages arrive before Update.</summary>
public class UpdatingReceiver : Component, IHostMessageReceiver
{
    public readonly List<string> Events = new();

    public void OnHostMessage(string message, string value) => Events.Add($"message {value} in frame {World.Time.FrameCount}");

    protected internal override void Update() => Events.Add($"update in frame {World.Time.FrameCount}");
}

/// <summary>
/// Stands for a host whose side of the call fails, so that the bridge has an exception to contain.
/// </summary>
public class ThrowingHost : IGameHost
{
    public bool Call(string method, IReadOnlyList<string> args) => throw new InvalidOperationException("host crashed");
}

public class HostBridgeTests
{
    private static (World World, HostBridge Bridge, RecordingHost Host) Make()
    {
        var world = new World();
        var bridge = world.Host();
        // The host knows two methods while three are declared on the bridge. "Policy" is the one
        // in between: it passes the declaration check and then fails because the host lacks it.
        var host = new RecordingHost(["EnterRoomAd", "SetEmail"]);
        bridge.Connect(host);
        bridge.DeclareMethod("EnterRoomAd");
        bridge.DeclareMethod("SetEmail");
        bridge.DeclareMethod("Policy");
        // A message is declared together with its node name. Either one alone, or a pair mixed
        // from two declarations, is refused.
        bridge.DeclareMessage("ADManager", "Video_CallBack");
        bridge.DeclareMessage("EmailButton", "setEmail");
        return (world, bridge, host);
    }

    [Fact]
    public void A_declared_call_reaches_the_host_with_its_text_arguments()
    {
        var (world, bridge, host) = Make();

        Assert.True(bridge.Call("EnterRoomAd"));
        Assert.True(bridge.Call("SetEmail", "EmailButton", "setEmail", null!, "-1"));

        // A null argument reaches the host as empty text, which leaves the gap between the two
        // commas. The arguments keep their number and order.
        Assert.Equal(new[] { "EnterRoomAd()", "SetEmail(EmailButton, setEmail, , -1)" }, host.Calls.Select(c => c.ToString()));
        // Asking the world again returns the same bridge, so declarations and the connected host
        // are shared by all who ask.
        Assert.Same(bridge, world.Host());
    }

    /// <summary>
    /// The first two names are stopped by the bridge's own declarations, the empty one included.
    /// The third is declared but absent from the host. None of them leaves a trace in host.Calls.
    /// </summary>
    [Theory]
    [InlineData("MoreGame", "undeclared host method 'MoreGame' refused")]
    [InlineData("", "undeclared host method '' refused")]
    [InlineData("Policy", "the host has no method Policy")]
    public void A_call_that_cannot_be_served_does_nothing_and_is_logged(string method, string logged)
    {
        var (world, bridge, host) = Make();

        Assert.False(bridge.Call(method));
        Assert.Empty(host.Calls);
        Assert.True(world.Log.Contains(logged));
    }

    [Fact]
    public void Without_a_host_or_with_a_failing_one_the_game_carries_on()
    {
        var (world, bridge, _) = Make();
        // Connecting null detaches the host. The declarations stay, so the call below passes them
        // and returns false only for want of a host.
        bridge.Connect(null);
        Assert.False(bridge.Call("EnterRoomAd"));

        bridge.Connect(new ThrowingHost());
        // The exception does not reach the caller; it turns into false and a log entry with its
        // text.
        Assert.False(bridge.Call("EnterRoomAd"));
        Assert.True(world.Log.Contains("host crashed"));
    }

    [Fact]
    public void Messages_wait_for_the_frame_loop_and_reach_every_receiver_on_the_named_node_in_order()
    {
        var (world, bridge, _) = Make();
        var node = world.CreateNode("ADManager");
        var first = node.AddComponent<Receiver>();
        node.AddComponent<NotAReceiver>();
        var second = node.AddComponent<Receiver>();
        var elsewhere = world.CreateNode("Other").AddComponent<Receiver>();

        bridge.Post("ADManager", "Video_CallBack", "1");
        bridge.Post("ADManager", "Video_CallBack", "2");
        // Posting does not deliver: the node and its receivers exist already, yet nothing is heard
        // before the step.
        Assert.Empty(first.Heard);

        world.Step(0.016f);

        Assert.Equal(new[] { "Video_CallBack=1", "Video_CallBack=2" }, first.Heard);
        Assert.Equal(first.Heard, second.Heard);
        Assert.Empty(elsewhere.Heard);

        // A further step must not bring the messages again, as each leaves the queue when it is
        // delivered.
        world.Step(0.016f);
        Assert.Equal(2, first.Heard.Count);
    }

    [Fact]
    public void A_message_arrives_before_the_updates_of_its_frame()
    {
        var (world, bridge, _) = Make();
        var r = world.CreateNode("ADManager").AddComponent<UpdatingReceiver>();
        world.Step(0.016f);
        bridge.Post("ADManager", "Video_CallBack", "v");
        world.Step(0.016f);

        // The first step has no message and logs only its update. The message is posted between
        // the frames, belongs to frame 2 and comes ahead of that frame's update.
        Assert.Equal(new[] { "update in frame 1", "message v in frame 2", "update in frame 2" }, r.Events);
    }

    /// <summary>
    /// The second row joins a declared node with a message declared for another node, which shows
    /// that the pair is checked and not its halves.
    /// </summary>
    [Theory]
    [InlineData("ADManager", "GetABC", "undeclared host message 'GetABC' to 'ADManager' refused")]
    [InlineData("EmailButton", "Video_CallBack", "undeclared host message 'Video_CallBack' to 'EmailButton' refused")]
    [InlineData("Nobody", "setEmail", "undeclared host message 'setEmail' to 'Nobody' refused")]
    public void Undeclared_messages_are_refused_and_logged(string nodeName, string message, string logged)
    {
        var (world, bridge, _) = Make();
        // All three nodes get a receiver, so a message that slipped through would be heard.
        // ToArray matters because Select is lazy: without it the nodes would not exist when the
        // message is posted.
        var receivers = new[] { "ADManager", "EmailButton", "Nobody" }.Select(n => world.CreateNode(n).AddComponent<Receiver>()).ToArray();

        bridge.Post(nodeName, message, "x");
        world.Step(0.016f);

        Assert.All(receivers, r => Assert.Empty(r.Heard));
        Assert.True(world.Log.Contains(logged));
    }

    [Fact]
    public void The_first_active_node_of_the_name_hears_it_and_inactive_ones_or_disabled_receivers_do_not()
    {
        var (world, bridge, _) = Make();
        // Created before the active node of the same name, so a lookup that ignored activity would
        // find this one first.
        var hidden = world.CreateNode("EmailButton");
        var hiddenReceiver = hidden.AddComponent<Receiver>();
        hidden.SetActive(false);
        var parent = world.CreateNode("Canvas");
        var shown = world.CreateNode("EmailButton", parent);
        var disabled = shown.AddComponent<Receiver>();
        disabled.Enabled = false;
        var enabled = shown.AddComponent<Receiver>();

        bridge.Post("EmailButton", "setEmail", "-1");
        world.Step(0.016f);
        Assert.Empty(hiddenReceiver.Heard);
        Assert.Empty(disabled.Heard);
        Assert.Equal(new[] { "setEmail=-1" }, enabled.Heard);

        // The node is still active in itself but no longer in the hierarchy, and that is what
        // counts. With no other candidate the message is dropped and logged.
        parent.SetActive(false);
        bridge.Post("EmailButton", "setEmail", "again");
        world.Step(0.016f);
        Assert.Single(enabled.Heard);
        Assert.True(world.Log.Contains("no active node named 'EmailButton'"));
    }

    [Fact]
    public void A_message_posted_while_messages_are_delivered_waits_for_the_next_frame()
    {
        var (world, bridge, _) = Make();
        var r = world.CreateNode("ADManager").AddComponent<Receiver>();
        // Posts only in answer to "1", otherwise each delivery would cause another. The reply
        // waits for the next frame, so a receiver that answers messages cannot keep a single frame
        // running forever.
        r.OnHeard = (_, v) => { if (v == "1") bridge.Post("ADManager", "Video_CallBack", "2"); };

        bridge.Post("ADManager", "Video_CallBack", "1");
        world.Step(0.016f);
        Assert.Equal(new[] { "Video_CallBack=1" }, r.Heard);
        world.Step(0.016f);
        Assert.Equal(new[] { "Video_CallBack=1", "Video_CallBack=2" }, r.Heard);
    }

    [Fact]
    public void A_failing_receiver_does_not_stop_the_others()
    {
        var (world, bridge, _) = Make();
        var node = world.CreateNode("ADManager");
        var failing = node.AddComponent<Receiver>();
        failing.OnHeard = (_, _) => throw new InvalidOperationException("receiver broke");
        var after = node.AddComponent<Receiver>();

        bridge.Post("ADManager", "Video_CallBack", "1");
        bridge.Post("ADManager", "Video_CallBack", "2");
        world.Step(0.016f);

        // The exception is contained for each receiver and message: the later receiver hears both
        // messages, the second one included.
        Assert.Equal(new[] { "Video_CallBack=1", "Video_CallBack=2" }, after.Heard);
        Assert.True(world.Log.Contains("receiver broke"));
    }

    [Fact]
    public void Messages_posted_from_other_threads_are_each_delivered_once_in_each_threads_order()
    {
        var (world, bridge, _) = Make();
        var r = world.CreateNode("ADManager").AddComponent<Receiver>();
        const int Threads = 4, PerThread = 2000;

        // The value of t is the lambda's own parameter, so each thread tags its messages with a
        // number of its own, as in "2:17".
        var posters = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < PerThread; i++) bridge.Post("ADManager", "Video_CallBack", $"{t}:{i}");
        })).ToArray();
        // The loop that follows steps the world while the threads are still posting, so queueing
        // and delivery overlap. Heard is a plain list and relies on delivery taking place on the
        // stepping thread.
        foreach (var p in posters) p.Start();
        while (posters.Any(p => p.IsAlive)) world.Step(0.016f);
        // Collects what was posted after the last step in the loop had taken its messages.
        world.Step(0.016f);

        Assert.Equal(Threads * PerThread, r.Heard.Count);
        for (int t = 0; t < Threads; t++)
        {
            // Order is promised within one thread only, so the mixed list is split by thread. Each
            // part must read 0 to 1999 with no gap or repeat.
            var mine = r.Heard.Where(h => h.StartsWith($"Video_CallBack={t}:", StringComparison.Ordinal))
                .Select(h => int.Parse(h[(h.IndexOf(':') + 1)..])).ToArray();
            Assert.Equal(Enumerable.Range(0, PerThread), mine);
        }
    }
}
