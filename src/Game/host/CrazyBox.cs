using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Storage;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The reward box's panel: every tap on the box fills the bar a little while it drains steadily; when a tap
/// brings the bar to <see cref="VideoAt"/> the box asks for its rewarded video, once, and the box is marked won
/// for good. When the host reports the video finished the box opens: the reward text shows in place of the bar
/// and stays until the player taps the card (after <see cref="RewardHold"/>, so the taps that opened it do not
/// close it) or <see cref="RewardSeconds"/> have passed. A bar that drains empty loses the box.
/// </summary>
public sealed class CrazyBox : Component
{
    public const string OpenText = "打开宝箱";
    public const string VideoText = "打开宝箱(视频广告)";

    /// <summary>The bar a tap must reach to ask for the video, and the bar from which the button says so.</summary>
    public const float VideoAt = 0.65f;
    public const float VideoTextAt = 0.6f;

    /// <summary>What a tap adds to the bar, besides a frame's drain.</summary>
    public const float TapFill = 0.1f;

    /// <summary>How long the opened box shows its reward before it goes by itself.</summary>
    public const float RewardSeconds = 4f;

    /// <summary>Taps this soon after the box opened are still the taps that opened it: they leave the reward up.</summary>
    public const float RewardHold = 1f;

    /// <summary>How long a tapped box jiggles, and how far it squashes.</summary>
    public const float JiggleTime = 0.35f;
    private const float JiggleSquash = 0.16f;

    public string rewardText = "恭喜获得奖励";

    /// <summary>The box picture, which jiggles when tapped, and the picture shown when it has opened.</summary>
    public Node? icon;
    public Node? openedIcon;

    /// <summary>The box's button (the box itself) and its label.</summary>
    public Node? button;
    public TextLabel? buttonText;

    /// <summary>The bar, from 0 to 1.</summary>
    public Slider? progress;

    /// <summary>Shows the reward.</summary>
    public TextLabel? bonusText;

    /// <summary>The bar's drain per second.</summary>
    public float decrease = 0.3f;

    /// <summary>Seconds from the request of the video to the box hiding while the video plays.</summary>
    public float delayTime = 0.2f;

    /// <summary>The video was asked for: further taps do nothing.</summary>
    public bool finished;

    /// <summary>The reward is being shown.</summary>
    public bool Rewarded { get; private set; }

    public CrazyBoxManager? manager;

    private float _jiggle;
    private double _rewardedAt;

    private CrazyBoxManager? Manager => manager ?? CrazyBoxManager.instance;

    private float Bar
    {
        get => progress?.Value ?? 0f;
        set { if (progress != null) progress.Value = value; }
    }

    protected override void Awake()
    {
        button?.GetComponent<Button>()?.OnClick.AddListener(OnClickBox);
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClickPanel);
    }

    protected override void OnEnable()
    {
        Bar = 0f;
        bonusText?.Node.SetActive(false);
        progress?.Node.SetActive(true);
        icon?.SetActive(true);
        openedIcon?.SetActive(false);
        button?.SetActive(true);
        if (buttonText != null) buttonText.Text = OpenText;
        finished = false;
        Rewarded = false;
        _jiggle = 0f;
    }

    protected override void Update()
    {
        Jiggle();
        float bar = Bar;
        // Once the video is asked for, the bar holds: the box is won and can no longer be lost.
        if (finished || bar <= 0f || bar >= 1f) return;
        if (buttonText != null) buttonText.Text = bar >= VideoTextAt ? VideoText : OpenText;
        bar -= World.Time.DeltaTime * decrease;
        if (bar > 0f)
        {
            Bar = bar;
            return;
        }
        Bar = 0f;
        var m = Manager;
        if (m == null) return;
        if (m.dismissOnLose) m.HideCarzyBox();
        CrazyBoxManager.Run(m.loseEvent);
    }

    /// <summary>A tap on the box.</summary>
    public void OnClickBox()
    {
        if (finished) return;
        Bar = Bar + World.Time.DeltaTime * decrease + TapFill;
        _jiggle = JiggleTime;
        if (Bar < VideoAt) return;
        // Set as the request goes out, so taps while the box waits for the video ask for nothing more.
        finished = true;
        ADManager.ShowAD(ADManager.ADName.CrazyBoxVideo, Reward);
        var prefs = World.Preferences();
        prefs.SetInt(CrazyBoxManager.ShownKey, 1);
        prefs.BeginFlush();
        Invoke(ChangeView, delayTime);
    }

    /// <summary>While the video plays the box makes way; a reward that came first keeps it up.</summary>
    private void ChangeView()
    {
        if (!Rewarded) Manager?.HideCarzyBox();
    }

    /// <summary>The video's callback: the box opens and shows the reward, coming back if it had made way.</summary>
    private void Reward()
    {
        var m = Manager;
        if (m != null && !m.Showing)
        {
            m.Node.SetActive(true);
            m.Panel?.SetActive(true);
        }
        finished = true;
        Rewarded = true;
        _rewardedAt = World.Time.Time;
        CancelInvoke(ChangeView);
        if (bonusText != null)
        {
            bonusText.Text = rewardText;
            bonusText.Node.SetActive(true);
        }
        progress?.Node.SetActive(false);
        button?.SetActive(false);
        icon?.SetActive(false);
        openedIcon?.SetActive(true);
        Invoke(CloseReward, RewardSeconds);
        if (m != null) CrazyBoxManager.Run(m.completeEvent);
    }

    /// <summary>A tap on the card closes the reward once it has been seen a moment.</summary>
    private void OnClickPanel()
    {
        if (Rewarded && World.Time.Time - _rewardedAt >= RewardHold) CloseReward();
    }

    private void CloseReward() => Manager?.HideCarzyBox();

    private void Jiggle()
    {
        if (icon == null || _jiggle <= 0f) return;
        _jiggle = MathF.Max(0f, _jiggle - World.Time.DeltaTime);
        float u = 1f - _jiggle / JiggleTime;
        float wave = MathF.Sin(u * MathF.PI * 3f) * (1f - u);
        icon.LocalScale = new Vector3(1f + wave * JiggleSquash, 1f - wave * JiggleSquash, 1f);
        icon.LocalRotation = wave * 8f;
    }
}

/// <summary>
/// Opens the reward box once a run, when the player has spent <see cref="Delay"/> seconds on the island map (the
/// box itself knows whether it was already won), and hides it when the island map is left. Its node lasts the
/// whole run.
/// </summary>
public sealed class ShowBoxTimer : Component
{
    /// <summary>Seconds of island map before the box comes.</summary>
    public float Delay = 3f;

    private float _onIsland;
    private bool _shown;

    public static ShowBoxTimer? instance => Singletons.Get<ShowBoxTimer>();

    protected override void Awake()
    {
        Singletons.Register(this);
        Node.KeepAlive = true;
    }

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Update()
    {
        bool onIsland = Main.Instance?.SceneSelection is { ActiveInHierarchy: true } && LoadingCtrl.Instance is not { Loading: true };
        if (_shown)
        {
            // The box belongs to the island map: it goes when the map is left.
            if (!onIsland && CrazyBoxManager.instance is { Showing: true } box) box.HideCarzyBox();
            return;
        }
        _onIsland = onIsland ? _onIsland + World.Time.DeltaTime : 0f;
        if (_onIsland >= Delay) ShowBox();
    }

    /// <summary>Opens the box now (once a run).</summary>
    public void ShowBox()
    {
        if (_shown) return;
        _shown = true;
        CrazyBoxManager.CreateCarzyBox();
    }
}
