/*
 * Checks how DesktopHost answers the game's calls, on a headless world with no window. Host()
 * makes the world, hands it to Singletons and connects a DesktopHost to the world's bridge, and
 * each test starts from it. Some tests go through game classes (ADManager, PolicyManager,
 * PolicyPanel), others call the bridge by method name. A method or message is declared on the
 * bridge before it is used, and answers come back as messages to a named node, where Listener
 * collects them.
 */
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Desktop.Tests;

/// <summary>The desktop program as the game's host: no adverts, rewards given at once, the policy in a panel.</summary>
public class DesktopHostTests
{
    /// <summary>
    /// A null email stands for a host with no support address. ADManager.ShowAD is static and takes
    /// no world, so Singletons is given this one before a test can call it.
    /// </summary>
    private static HeadlessHost Host(string? email = null)
    {
        var host = new HeadlessHost();
        Singletons.Use(host.World);
        var bridge = host.World.Host();
        bridge.Connect(new DesktopHost(bridge, email));
        return host;
    }

    [Theory]
    [InlineData(ADManager.ADName.UnlockFieldVideo)]
    [InlineData(ADManager.ADName.CrazyBoxVideo)]
    public void A_rewarded_placement_is_reported_finished_at_once_and_the_others_show_nothing(ADManager.ADName rewarded)
    {
        var host = Host();
        int rewards = 0, entered = 0;
        // The callback is a reward, so a placement that shows nothing must leave it uncalled even
        // after two frames.
        ADManager.ShowAD(ADManager.ADName.EnterRoomAd, () => entered++);
        host.StepFrames(2);
        Assert.Equal(0, entered);

        ADManager.ShowAD(rewarded, () => rewards++);
        host.StepFrames(2);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Clearing_the_data_is_refused_by_a_host_that_cannot_clear_it()
    {
        var host = Host();
        var bridge = host.World.Host();
        // Declared first, so that the false below is the host's refusal and not the bridge's
        // answer to an undeclared name.
        bridge.DeclareMethod(ClearPackageData.CleanMethod);
        Assert.False(bridge.Call(ClearPackageData.CleanMethod));
    }

    [Fact]
    public void The_policy_button_stays_and_opens_the_privacy_panel_which_a_tap_closes()
    {
        var host = Host();
        var canvas = host.World.CreateCanvas("UI");
        var holder = canvas.Node.CreateUiChild(PolicyPanel.NodeName);
        var panel = holder.Node.CreateUiChild("Panel");
        panel.Node.AddComponent<Button>();
        var policy = holder.Node.AddComponent<PolicyPanel>();
        policy.Panel = panel.Node;
        panel.Node.SetActive(false);
        var button = canvas.Node.CreateUiChild("PolicyButton");
        button.Node.AddComponent<Button>();
        button.Node.AddComponent<PolicyManager>();
        host.StepFrames(2);
        Assert.True(button.Node.ActiveSelf);

        // Tapped and Close are called directly, so no finger or hit test takes part here. Close
        // takes effect at once: Showing is false without another frame.
        button.Node.GetComponent<PolicyManager>()!.Tapped();
        host.StepFrames(2);
        Assert.True(policy.Showing);
        policy.Close();
        Assert.False(policy.Showing);
    }

    [Theory]
    [InlineData(null, "-1")]
    [InlineData("  ", "-1")]
    [InlineData("help@example.org", "help@example.org")]
    public void The_support_address_is_answered_when_one_is_set_and_the_more_games_button_is_hidden(string? email, string expected)
    {
        var host = Host(email);
        var answers = new List<(string, string)>();
        // The node's name is the address the calls below give, and its Listener writes straight
        // into the test's own list.
        var node = host.World.Build("Mail", n => n.AddComponent<Listener>().Heard = answers);
        var bridge = host.World.Host();
        bridge.DeclareMessage("Mail", "setEmail");
        bridge.DeclareMessage("Mail", "setMoreGame");
        bridge.DeclareMethod("SetEmail");
        bridge.DeclareMethod("SetMoreGame");
        bridge.Call("SetEmail", "Mail", "setEmail", "-1");
        bridge.Call("SetMoreGame", "Mail", "setMoreGame", "-1");
        // The answers are read after one step. The comparison below is ordered, so setEmail must
        // arrive before setMoreGame.
        host.Step();
        Assert.Equal([("setEmail", expected), ("setMoreGame", "-1")], answers);
        Assert.NotNull(node);
    }

    [Fact]
    public void A_method_the_game_never_declared_is_not_called()
    {
        var host = Host();
        Assert.False(host.World.Host().Call("CleanEverything"));
        Assert.Contains(host.Log.Recent, e => e.Message.Contains("undeclared host method 'CleanEverything'"));
    }

    /// <summary>
    /// Keeps what it hears in order of arrival. Heard can be replaced, which lets a test put in a
    /// list it holds itself.
    /// </summary>
    private sealed class Listener : Component, IHostMessageReceiver
    {
        public List<(string, string)> Heard = new();

        public void OnHostMessage(string message, string value) => Heard.Add((message, value));
    }
}
