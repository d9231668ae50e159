using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The button that asks the host to clear the game's data. It only opens a confirmation popup; the popup's
/// "Yes" asks the host ("CleanPackageData"), its "No" closes it. The clearing itself is the host's.
/// </summary>
public sealed class ClearPackageData : Component
{
    public const string CleanMethod = "CleanPackageData";

    public string TestValue = "-1";

    /// <summary>The confirmation popup, with its buttons as the child nodes "Yes" and "No".</summary>
    public Node? pop;
    public Button? yes;
    public Button? no;

    protected override void Awake() => World.Host().DeclareMethod(CleanMethod);

    protected override void Start()
    {
        yes ??= pop?.FindChild("Yes")?.GetComponent<Button>();
        no ??= pop?.FindChild("No")?.GetComponent<Button>();
        Node.GetComponent<Button>()?.OnClick.AddListener(ShowPopup);
        yes?.OnClick.AddListener(ClearData);
        no?.OnClick.AddListener(HidePopup);
    }

    public void ShowPopup() => pop?.SetActive(true);

    public void HidePopup() => pop?.SetActive(false);

    /// <summary>Asks the host to clear the data (a host without the method changes nothing) and closes the popup.</summary>
    public void ClearData()
    {
        World.Host().Call(CleanMethod);
        HidePopup();
    }
}
