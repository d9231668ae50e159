using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.Storage;

namespace Nuva.Game;

/// <summary>
/// The reward box: a panel in which the player taps a treasure box to fill a bar against a steady drain; once
/// the bar is well filled the box asks for its rewarded video and, when the host reports the video finished, it
/// opens and shows the reward. It is shown at most until it has been won once ("crazy_box_shown" in the store).
/// The manager's node is the box's canvas, kept across scene loads; hiding the box hides that node.
/// </summary>
public sealed class CrazyBoxManager : Component
{
    /// <summary>The template of the box's canvas, made when there is no box yet.</summary>
    public const string TemplatePath = "CrazyBoxDemo/CrazyBoxCanvas";

    /// <summary>The store's mark of a box that was won: it is never shown again.</summary>
    public const string ShownKey = "crazy_box_shown";

    /// <summary>Run when the box gives its reward, and when it is not shown at all.</summary>
    public readonly List<Action> completeEvent = new();

    /// <summary>Run when the bar has drained empty.</summary>
    public readonly List<Action> loseEvent = new();

    /// <summary>A box whose bar drained empty hides.</summary>
    public bool dismissOnLose;

    /// <summary>Whether the box may be shown at all (the host switches it, see <see cref="CrazyBoxSet"/>).</summary>
    public bool canShowBox;

    /// <summary>The panel with the box, its bar and its reward.</summary>
    public Node? Panel;

    public static CrazyBoxManager? instance => Singletons.Get<CrazyBoxManager>();

    protected override void Awake()
    {
        Singletons.Register(this);
        Node.KeepAlive = true;
    }

    protected override void OnDestroy() => Singletons.Unregister(this);

    /// <summary>Shows the box, making it from its template first when there is none.</summary>
    public static void CreateCarzyBox()
    {
        var manager = instance;
        if (manager == null)
        {
            var world = Singletons.CurrentWorld;
            manager = world?.Instantiate(world.Resources.LoadTemplate(TemplatePath))?.GetComponent<CrazyBoxManager>();
            if (manager == null)
            {
                world?.Log.Warning("crazybox", $"no reward box template at {TemplatePath}");
                return;
            }
        }
        manager.ShowCarzyBox();
    }

    /// <summary>Shows the box if it may be shown and was never won; otherwise the box counts as done at once.</summary>
    public void ShowCarzyBox()
    {
        if (canShowBox && World.Preferences().GetInt(ShownKey, 0) == 0)
        {
            Node.SetActive(true);
            Panel?.SetActive(true);
            return;
        }
        World.Log.Debug("crazybox", "CrazyBox Block");
        Run(completeEvent);
    }

    public void HideCarzyBox()
    {
        Panel?.SetActive(false);
        Node.SetActive(false);
    }

    /// <summary>Whether the box is on the screen.</summary>
    public bool Showing => Node.ActiveInHierarchy && Panel is { ActiveInHierarchy: true };

    public static void DestroyCarzyBox()
    {
        var manager = instance;
        if (manager == null) return;
        Singletons.Unregister(manager);
        manager.World.Destroy(manager.Node);
    }

    /// <summary>The host switches the box on with "1" and off with anything else.</summary>
    public void CanShowBox(string value)
    {
        World.Log.Debug("crazybox", "这里是：CanShowBox");
        World.Log.Debug("crazybox", string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "接收到的输入值是{0},当前的判断参数值为：{1}", value, canShowBox));
        canShowBox = int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) && v == 1;
        World.Log.Debug("crazybox", canShowBox ? "参数值已经设置为 true" : "参数值已经设置为 false");
    }

    internal static void Run(List<Action> actions)
    {
        for (int i = 0; i < actions.Count; i++) actions[i]();
    }
}

/// <summary>The node the host messages ("SetCrazyBox") to switch the reward box on ("1") or off.</summary>
public sealed class CrazyBoxSet : Component, IHostMessageReceiver
{
    public const string NodeName = "CrazyBoxSet";
    public const string SetMessage = "SetCrazyBox";

    public CrazyBoxManager? manager;

    protected override void Awake() => World.Host().DeclareMessage(NodeName, SetMessage);

    public void SetCrazyBox(string value) => (manager ?? CrazyBoxManager.instance)?.CanShowBox(value);

    public void OnHostMessage(string message, string value)
    {
        if (message == SetMessage) SetCrazyBox(value);
    }
}
