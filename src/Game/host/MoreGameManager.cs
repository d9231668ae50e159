using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The more-games button. Whenever it is shown it asks the host whether to show it ("SetMoreGame" with its
/// node's name, the answer method and its default), and the answer "-1" hides it; tapped, it asks the host to
/// show the publisher's other games ("MoreGame").
/// </summary>
public sealed class MoreGameManager : Component, IHostMessageReceiver
{
    public const string AskMethod = "SetMoreGame";
    public const string AnswerMethod = "setMoreGame";
    public const string ShowMethod = "MoreGame";

    /// <summary>What the host is told to answer when it has nothing to say.</summary>
    public string TestValue = "-1";

    protected override void Awake()
    {
        var host = World.Host();
        host.DeclareMethod(AskMethod);
        host.DeclareMethod(ShowMethod);
        host.DeclareMessage(Node.Name, AnswerMethod);
        Node.GetComponent<Button>()?.OnClick.AddListener(ShowMoreGames);
    }

    protected override void OnEnable() => World.Host().Call(AskMethod, Node.Name, AnswerMethod, TestValue);

    /// <summary>The button's action.</summary>
    public void ShowMoreGames() => World.Host().Call(ShowMethod);

    public void OnHostMessage(string message, string value)
    {
        if (message == AnswerMethod && value == "-1") Node.SetActive(false);
    }
}
