using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// A button the host decides on. Whenever it is shown it asks the host whether to show it (its ask method with its
/// node's name, the answer method and its default), and the answer "-1" hides it; tapped, it asks the host to
/// show what it stands for.
/// </summary>
public abstract class HostButton : Component, IHostMessageReceiver
{
    /// <summary>What the host is told to answer when it has nothing to say.</summary>
    public string TestValue = "-1";

    /// <summary>The method asking the host whether to show the button.</summary>
    protected abstract string Ask { get; }

    /// <summary>The message the host answers with.</summary>
    protected abstract string Answer { get; }

    /// <summary>The method a tap calls.</summary>
    protected abstract string Show { get; }

    protected override void Awake()
    {
        var host = World.Host();
        host.DeclareMethod(Ask);
        host.DeclareMethod(Show);
        host.DeclareMessage(Node.Name, Answer);
        Node.GetComponent<Button>()?.OnClick.AddListener(Tapped);
    }

    protected override void OnEnable() => World.Host().Call(Ask, Node.Name, Answer, TestValue);

    /// <summary>The button's action.</summary>
    public void Tapped() => World.Host().Call(Show);

    public void OnHostMessage(string message, string value)
    {
        if (message == Answer && value == "-1") Node.SetActive(false);
    }
}
