namespace Nuva.Game;

/// <summary>
/// The privacy-policy button. Whenever it is shown it asks the host whether to show it ("SetPolicy" with its
/// node's name, the answer method and its default), and the host's answer "-1" hides it; tapped, it asks the
/// host for the policy ("Policy").
/// </summary>
public sealed class PolicyManager : HostButton
{
    public const string AskMethod = "SetPolicy";
    public const string AnswerMethod = "setPolicy";
    public const string ShowMethod = "Policy";

    protected override string Ask => AskMethod;
    protected override string Answer => AnswerMethod;
    protected override string Show => ShowMethod;
}
