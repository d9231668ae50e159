using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The panel in which a host without a browser shows the game's privacy statement: the host sends
/// <see cref="ShowMessage"/> to the node named <see cref="NodeName"/>, the panel comes up over everything, and
/// a tap anywhere on it closes it.
/// </summary>
public sealed class PolicyPanel : Component, IHostMessageReceiver
{
    public const string NodeName = "PolicyPanel";
    public const string ShowMessage = "ShowPolicy";

    /// <summary>The panel itself, shown and hidden; the node carrying this component stays active to hear the host.</summary>
    public Node? Panel;

    protected override void Awake()
    {
        World.Host().DeclareMessage(NodeName, ShowMessage);
        Panel?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    public bool Showing => Panel is { ActiveSelf: true };

    public void OnHostMessage(string message, string value)
    {
        if (message == ShowMessage) Panel?.SetActive(true);
    }

    public void Close() => Panel?.SetActive(false);
}
