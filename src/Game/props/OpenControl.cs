using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// A container with a door, a lid or a drawer. A tap on its closed look opens it, a tap on its open look closes
/// it. Only while it is open is its inside shown: the inside's bases are children of the open look, and while it
/// is closed every base on or under its node takes nothing. Every container starts closed.
/// </summary>
public sealed class OpenControl : NuvaFunction
{
    /// <summary>The container is open.</summary>
    public bool Opening;

    /// <summary>The open look: shown while open; the inside's bases are its children.</summary>
    public Node? OpenObj;

    /// <summary>The closed look: shown while closed.</summary>
    public Node? CloseObj;

    /// <summary>The container's base whose capacity limit is lifted while it is open (optional).</summary>
    public BaseControl? Basecontrol;

    /// <summary>The sounds of opening and closing; -1 for none.</summary>
    public int SFXopenindex = -1;
    public int SFXcloseindex = -1;

    private readonly List<VoidDelegate> _onOpening = new();
    private readonly List<VoidDelegate> _onClosing = new();

    /// <summary>Called after each opening.</summary>
    public event VoidDelegate OnOpening
    {
        add => _onOpening.Add(value);
        remove => _onOpening.Remove(value);
    }

    /// <summary>Called after each closing.</summary>
    public event VoidDelegate OnClosing
    {
        add => _onClosing.Add(value);
        remove => _onClosing.Remove(value);
    }

    protected override void Start()
    {
        bool animated = NuvaObject != null && NuvaObject.GetNuvaFunction<OpenAnimationControl>() != null;
        Hook(OpenObj, OnClose, animated);
        Hook(CloseObj, OnOpen, animated);
        OnClose();
    }

    /// <summary>Tapping a look calls <paramref name="tap"/>; without a rig to animate, the look's own picture shows it.</summary>
    private void Hook(Node? look, VoidDelegate tap, bool animated)
    {
        if (look == null) return;
        var touch = look.GetComponent<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(tap);
        else World.Log.Warning("props", $"the look '{look.Name}' of the container '{Node.Name}' has no touch control; tapping it does nothing");
        var picture = look.GetComponent<SpriteRenderer>();
        if (picture != null && !animated) picture.Enabled = true;
    }

    /// <summary>Opens: the open look and the inside show, the base takes any number of things.</summary>
    public void OnOpen()
    {
        Opening = true;
        OpenObj?.SetActive(true);
        CloseObj?.SetActive(false);
        if (Basecontrol != null) Basecontrol.IgnoreLimit = true;
        for (int i = 0; i < _onOpening.Count; i++) _onOpening[i]();
        Play(SFXopenindex);
    }

    /// <summary>Closes: the inside is put away with the open look, the base counts again.</summary>
    public void OnClose()
    {
        Opening = false;
        OpenObj?.SetActive(false);
        CloseObj?.SetActive(true);
        if (Basecontrol != null) Basecontrol.IgnoreLimit = false;
        for (int i = 0; i < _onClosing.Count; i++) _onClosing[i]();
        Play(SFXcloseindex);
    }

    private void Play(int index)
    {
        if (index == -1) return;
        SoundManager.Instance?.PlaySFX(index, true, (NuvaObject != null ? NuvaObject.Node : Node).Position);
    }
}

/// <summary>
/// A container whose door is drawn by its rig: opening plays the door's animation, closing plays it backwards.
/// The inside (with whatever rests in it) stays hidden until the door is fully open and stays visible until it
/// is fully shut. A tap during the animation turns it round at once: the half-finished move is settled first,
/// and its pending finish is dropped, so the container always ends as its last tap left it.
/// </summary>
public sealed class OpenAnimationControl : NuvaFunction
{
    /// <summary>The opening animation of the container's rig; closing plays it backwards.</summary>
    public Animation? OpenAnimation;

    /// <summary>The container's rig.</summary>
    public SkeletonAnimator? m_RigAnimator;

    /// <summary>The animation track used.</summary>
    public int TrackIndex;

    /// <summary>Time scale of the animation.</summary>
    public float AnimationSpeed = 1f;

    /// <summary>Show the inside only when the opening animation has finished.</summary>
    public bool DelayOpen = true;

    /// <summary>Keep the inside visible until the closing animation has finished.</summary>
    public bool DelayClose = true;

    private OpenControl? Oc;

    /// <summary>The inside's base nodes taken out of the open look while the door moves.</summary>
    private List<Node> BaseSaves = null!;

    /// <summary>The inside's base nodes waiting outside the open look for the door to finish.</summary>
    public IReadOnlyList<Node> Waiting => BaseSaves;

    protected override void Awake() => BaseSaves = new List<Node>();

    protected override void Start()
    {
        Oc = NuvaObject?.GetNuvaFunction<OpenControl>();
        if (Oc == null)
        {
            World.Log.Warning("props", $"the animated container '{Node.Name}' has no open control");
            return;
        }
        Oc.OnOpening += Open;
        Oc.OnClosing += Close;
        Oc.OnClose();
        // A container is shut when the room opens: no door is seen swinging shut, nothing inside waits in sight.
        var entry = m_RigAnimator?.State?.GetCurrent(TrackIndex);
        if (entry != null) entry.TrackTime = entry.Animation.Duration;
        CancelPending();
        FinishClose();
    }

    /// <summary>The door opens (the open look is already shown): the inside waits hidden until it is open.</summary>
    public void Open()
    {
        float length = PlayDoor(reverse: false);
        CancelPending();
        FinishOpen();
        TakeOutInside(hide: true);
        if (DelayOpen) Invoke(FinishOpen, length);
        else FinishOpen();
    }

    /// <summary>The door closes (the open look is already hidden): the inside stays in sight until it is shut.</summary>
    public void Close()
    {
        float length = PlayDoor(reverse: true);
        CancelPending();
        FinishClose();
        TakeOutInside(hide: false);
        if (DelayClose) Invoke(FinishClose, length);
        else FinishClose();
    }

    /// <summary>The inside goes back into the open look and shows.</summary>
    public void FinishOpen() => PutBack(active: true);

    /// <summary>The inside goes back into the (hidden) open look and is put away.</summary>
    public void FinishClose() => PutBack(active: false);

    /// <summary>A finish still waiting belongs to the move this one replaces: it must not touch the new move's inside.</summary>
    private void CancelPending()
    {
        CancelInvoke(FinishOpen);
        CancelInvoke(FinishClose);
    }

    /// <summary>Plays the door's animation forwards or backwards; returns how long it takes.</summary>
    private float PlayDoor(bool reverse)
    {
        var state = m_RigAnimator?.State;
        if (state == null || OpenAnimation == null)
        {
            World.Log.Warning("props", $"the animated container '{Node.Name}' has no rig or no opening animation");
            return 0f;
        }
        var entry = state.SetAnimation(TrackIndex, OpenAnimation, false);
        entry.Reverse = reverse;
        entry.TimeScale = AnimationSpeed;
        return AnimationSpeed > 0f ? OpenAnimation.Duration / AnimationSpeed : 0f;
    }

    /// <summary>Takes the inside's bases out of the open look (last child first), keeping where they are.</summary>
    private void TakeOutInside(bool hide)
    {
        var open = Oc?.OpenObj;
        if (open == null) return;
        // Beside the open look, still under the container: a closed container's rule still reaches them.
        var holder = open.Parent;
        for (int i = open.ChildCount - 1; i >= 0; i--)
        {
            var child = open.GetChild(i);
            if (child.GetComponent<BaseControl>() == null) continue;
            child.SetParent(holder, true);
            BaseSaves.Add(child);
            if (hide) child.SetActive(false);
        }
    }

    private void PutBack(bool active)
    {
        var open = Oc?.OpenObj;
        // Taken out last child first: put back first child first, so the inside keeps its order.
        for (int i = BaseSaves.Count - 1; i >= 0; i--)
        {
            var n = BaseSaves[i];
            if (n.IsDestroyed) continue;
            if (open != null) n.SetParent(open, true);
            n.SetActive(active);
        }
        BaseSaves.Clear();
    }
}
