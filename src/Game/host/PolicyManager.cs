using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The privacy-policy button. Whenever it is shown it asks the host whether to show it ("SetPolicy" with its
/// node's name, the answer method and its default), and the host's answer "-1" hides it; tapped, it asks the
/// host for the policy ("Policy").
/// </summary>
public sealed class PolicyManager : Component, IHostMessageReceiver
{
    public const string AskMethod = "SetPolicy";
    public const string AnswerMethod = "setPolicy";
    public const string ShowMethod = "Policy";

    /// <summary>What the host is told to answer when it has nothing to say.</summary>
    public string TestValue = "-1";

    protected override void Awake()
    {
        var host = World.Host();
        host.DeclareMethod(AskMethod);
        host.DeclareMethod(ShowMethod);
        host.DeclareMessage(Node.Name, AnswerMethod);
        Node.GetComponent<Button>()?.OnClick.AddListener(ShowPolicy);
    }

    protected override void OnEnable() => World.Host().Call(AskMethod, Node.Name, AnswerMethod, TestValue);

    /// <summary>The button's action.</summary>
    public void ShowPolicy() => World.Host().Call(ShowMethod);

    public void OnHostMessage(string message, string value)
    {
        if (message == AnswerMethod && value == "-1") Node.SetActive(false);
    }
}
