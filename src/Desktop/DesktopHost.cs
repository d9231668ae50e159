using Nuva.Game;
using Nuva.Platform.Host;

namespace Nuva.Desktop;

/// <summary>
/// What the desktop program answers when the game calls its host. A children's desktop game shows no adverts:
/// the advert placements are served by doing nothing, and the rewarded ones (a video to unlock a character slot,
/// the reward box's video) are reported finished at once, so what they reward is given. The policy opens the
/// game's own privacy panel; the more-games button is hidden; the support address is shown when one is set
/// (<see cref="SupportEmailVariable"/>), else hidden. The camera button's picture is queued for the window to
/// keep at the end of its next draw (<see cref="PictureSaver"/>). Clearing the data erases the store and starts
/// the game again on its title screen (<see cref="PackageData"/>). Every answer goes back through the bridge, which delivers
/// only the messages the game declared.
/// </summary>
public sealed class DesktopHost(HostBridge bridge, string? supportEmail, PictureSaver? pictures = null, PackageData? packageData = null) : IGameHost
{
    /// <summary>The environment variable holding the support address shown to parents; unset hides it.</summary>
    public const string SupportEmailVariable = "NUVA_SUPPORT_EMAIL";

    /// <summary>The answer that hides a host-controlled button.</summary>
    public const string Hidden = "-1";

    public bool Call(string method, IReadOnlyList<string> args)
    {
        switch (method)
        {
            case nameof(ADManager.ADName.UnlockFieldVideo):
            case nameof(ADManager.ADName.CrazyBoxVideo):
                bridge.Post(ADManager.NodeName, ADManager.VideoCallBackMessage, "");
                return true;
            case nameof(ADManager.ADName.EnterRoomAd):
            case nameof(ADManager.ADName.EnterIslandAd):
            case nameof(ADManager.ADName.AutoAd35):
            case MoreGameManager.ShowMethod:
                return true;
            case ClearPackageData.CleanMethod:
                if (packageData == null) return false;
                packageData.Request();
                return true;
            case PolicyManager.ShowMethod:
                bridge.Post(PolicyPanel.NodeName, PolicyPanel.ShowMessage, "");
                return true;
            case PictureButton.SaveMethod:
                if (pictures == null) return false;
                pictures.Request();
                return true;
            case PolicyManager.AskMethod:
                return Answer(args, "1");
            case MoreGameManager.AskMethod:
                return Answer(args, Hidden);
            case EmailManager.AskMethod:
                return Answer(args, string.IsNullOrWhiteSpace(supportEmail) ? Hidden : supportEmail.Trim());
            default:
                return false;
        }
    }

    /// <summary>Answers a button's question (its node, the answer method, its default) with <paramref name="value"/>.</summary>
    private bool Answer(IReadOnlyList<string> args, string value)
    {
        if (args.Count < 2) return false;
        bridge.Post(args[0], args[1], value);
        return true;
    }
}
