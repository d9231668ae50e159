using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The customer-service address. Whenever it is shown it asks the host for the address ("SetEmail" with its
/// node's name, the answer method and its default); the answer "-1" hides it, any other answer is shown in its
/// label after <see cref="Prefix"/>, followed by <see cref="MailDomain"/>.
/// </summary>
public sealed class EmailManager : Component, IHostMessageReceiver
{
    public const string AskMethod = "SetEmail";
    public const string AnswerMethod = "setEmail";
    public const string Prefix = "客服邮箱：";

    /// <summary>What the host is told to answer when it has nothing to say.</summary>
    public string TestValue = "-1";

    /// <summary>Appended to the host's answer; empty where the host answers with a whole address, as the desktop does.</summary>
    public string MailDomain = "";

    /// <summary>The label that shows the address.</summary>
    public TextLabel? EmailNum;

    protected override void Awake()
    {
        var host = World.Host();
        host.DeclareMethod(AskMethod);
        host.DeclareMessage(Node.Name, AnswerMethod);
    }

    protected override void OnEnable() => World.Host().Call(AskMethod, Node.Name, AnswerMethod, TestValue);

    public void OnHostMessage(string message, string value)
    {
        if (message != AnswerMethod) return;
        if (value == "-1")
        {
            Node.SetActive(false);
            return;
        }
        if (EmailNum != null) EmailNum.Text = Prefix + value + MailDomain;
    }
}
