using Nuva.Platform;
using Nuva.Platform.Host;

namespace Nuva.Game;

/// <summary>
/// The advert bridge: the game never shows an advert itself, it asks the host program by placement name and runs
/// the caller's callback when the host reports that the advert finished. Without a host, or with a host that has
/// no such placement, nothing is shown and no callback runs. The bridge lives on a node named
/// <see cref="NodeName"/>, which is where the host sends its report.
/// </summary>
public sealed class ADManager : Component, IHostMessageReceiver
{
    /// <summary>The advert placements; each name, as text, is also the host method that shows it.</summary>
    public enum ADName
    {
        None = 0,
        UnlockFieldVideo = 1,
        EnterRoomAd = 2,
        EnterIslandAd = 3,
        AutoAd35 = 4,
        CrazyBoxVideo = 5,
    }

    /// <summary>The node the host reports to.</summary>
    public const string NodeName = "ADManager";

    /// <summary>The host's report that an advert finished.</summary>
    public const string VideoCallBackMessage = "Video_CallBack";

    /// <summary>A host message that is accepted and changes nothing.</summary>
    public const string GetAbcMessage = "GetABC";

    /// <summary>Seconds between two automatic requests, from the moment the bridge starts, whatever is shown.</summary>
    public const float AutoAdSeconds = 35f;

    private static readonly ADName[] Placements = Enum.GetValues<ADName>();
    private static readonly WaitForSeconds AutoAdWait = new(AutoAdSeconds);

    private ADName _currentAD;
    private readonly Dictionary<ADName, Action?> _callBacks = new();

    /// <summary>The bridge of the current world, made on first use.</summary>
    public static ADManager? Instance => Singletons.Get<ADManager>() ?? CreateInstance();

    /// <summary>The placement requested last.</summary>
    public static ADName CurrentAD => Singletons.Get<ADManager>()?._currentAD ?? ADName.None;

    /// <summary>Makes the bridge's node in the current world; it lasts the whole run.</summary>
    public static ADManager? CreateInstance()
    {
        var world = Singletons.CurrentWorld;
        if (world == null) return null;
        var node = world.Build(NodeName, n =>
        {
            n.KeepAlive = true;
            n.AddComponent<ADManager>();
        });
        return node.GetComponent<ADManager>();
    }

    protected override void Awake()
    {
        if (Singletons.Get<ADManager>() == null) Singletons.Register(this);
        Node.KeepAlive = true;
        InitCallBacks();
        var host = World.Host();
        foreach (var p in Placements)
            if (p != ADName.None) host.DeclareMethod(p.ToString());
        host.DeclareMessage(NodeName, VideoCallBackMessage);
        host.DeclareMessage(NodeName, GetAbcMessage);
    }

    protected override void Start() => StartRoutine(nameof(AutoAdRunning), AutoAdRunning());

    protected override void OnDestroy() => Singletons.Unregister(this);

    private System.Collections.IEnumerator AutoAdRunning()
    {
        while (true)
        {
            yield return AutoAdWait;
            ShowAD(ADName.AutoAd35, null);
        }
    }

    /// <summary>A fresh table with no callback for any placement.</summary>
    public void InitCallBacks()
    {
        _callBacks.Clear();
        foreach (var p in Placements) _callBacks[p] = null;
    }

    /// <summary>The callback run when the host reports on <paramref name="adName"/>; null clears it.</summary>
    public void SetCallBack(ADName adName, Action? callBack) => _callBacks[adName] = callBack;

    /// <summary>Asks the host for the advert of placement <paramref name="adName"/>; <paramref name="callBack"/> runs when the host reports it finished.</summary>
    public static void ShowAD(ADName adName, Action? callBack)
    {
        if (adName == ADName.None) return;
        var bridge = Instance;
        if (bridge == null) return;
        bridge._currentAD = adName;
        bridge.SetCallBack(adName, callBack);
        ShowAD(adName.ToString());
    }

    /// <summary>Calls the host method of that name, without arguments; a host without it, or none, changes nothing.</summary>
    public static void ShowAD(string adName)
    {
        var bridge = Instance;
        if (bridge == null) return;
        bridge.World.Log.Debug("ads", "ShowAD:" + adName);
        bridge.World.Host().Call(adName);
    }

    public void OnHostMessage(string message, string value)
    {
        if (message != VideoCallBackMessage) return;
        World.Log.Debug("ads", $"the host reports {_currentAD} finished");
        if (_callBacks.TryGetValue(_currentAD, out var callBack)) callBack?.Invoke();
    }
}
