namespace Nuva.Game;

/// <summary>
/// The more-games button. Whenever it is shown it asks the host whether to show it ("SetMoreGame" with its
/// node's name, the answer method and its default), and the answer "-1" hides it; tapped, it asks the host to
/// show the publisher's other games ("MoreGame").
/// </summary>
public sealed class MoreGameManager : HostButton
{
    public const string AskMethod = "SetMoreGame";
    public const string AnswerMethod = "setMoreGame";
    public const string ShowMethod = "MoreGame";

    protected override string Ask => AskMethod;
    protected override string Answer => AnswerMethod;
    protected override string Show => ShowMethod;
}
