using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>Where a sliding door is.</summary>
public enum SlideStatus
{
    Close = 0,
    Open = 1,
}

/// <summary>
/// One of a cabinet's pair of sliding doors. A tap slides the panel over the other door and back; the two
/// panels slide over each other, so at most one side of the cabinet is open at a time. The shelves behind a
/// door are there only while that side is exposed: this door open and the other one shut.
/// </summary>
public sealed class SlideDoorControl : NuvaFunction
{
    /// <summary>The sound of a door sliding.</summary>
    public const int SlideSound = 1;

    /// <summary>A slide ends when the panel is this close to its place.</summary>
    public const float StopDistance = 0.1f;

    /// <summary>Where the door is.</summary>
    public SlideStatus m_SlideStatus;

    /// <summary>The moving panel: tapped, and drawn with its sprite renderer.</summary>
    public Node? SlideDoor;

    /// <summary>Where the panel goes when open: the other door's panel (or a node in its hierarchy).</summary>
    public Node? OpenTarget;

    /// <summary>Slide speed in world units per second.</summary>
    public float Speed = 10f;

    /// <summary>The bases behind the panel, there only while this side is exposed.</summary>
    public BaseControl[] ExposedBases = [];

    private SlideDoorControl? OtherDoor;
    private bool Sliding;
    private Vector3 ClosePos;
    private Vector3 OpenPos;

    /// <summary>A slide is running; taps are ignored meanwhile.</summary>
    public bool IsSliding => Sliding;

    /// <summary>The paired door.</summary>
    public SlideDoorControl? Other => OtherDoor;

    protected override void Start()
    {
        Sliding = false;
        if (SlideDoor == null || OpenTarget == null)
        {
            World.Log.Warning("props", $"the sliding door '{Node.Name}' has no panel or no open place");
            return;
        }
        ClosePos = SlideDoor.Position;
        OpenPos = OpenTarget.Position;
        var touch = SlideDoor.GetComponent<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(OnSlideTouch);
        else World.Log.Warning("props", $"the panel of the sliding door '{Node.Name}' has no touch control");
        m_SlideStatus = SlideStatus.Close;
        OtherDoor = OpenTarget.GetComponentInParent<SlideDoorControl>(includeInactive: true);
        if (OtherDoor == null || OtherDoor == this)
        {
            OtherDoor = null;
            World.Log.Warning("props", $"the sliding door '{Node.Name}' has no other door to slide over");
        }
        SetBases(false);
    }

    /// <summary>This side is exposed: this door open, the other shut.</summary>
    public bool CanOpen() => m_SlideStatus == SlideStatus.Open && (OtherDoor == null || OtherDoor.m_SlideStatus == SlideStatus.Close);

    public void AutoSetBase() => SetBases(CanOpen());

    /// <summary>Shows or hides the shelves behind the panel; exposing them also brings the panel in front of the other one.</summary>
    public void SetBases(bool value)
    {
        for (int i = 0; i < ExposedBases.Length; i++)
            if (ExposedBases[i] != null) ExposedBases[i].Node.SetActive(value);
        if (!value || SlideDoor == null || OpenTarget == null) return;

        var panel = SlideDoor.GetComponent<SpriteRenderer>();
        var under = OpenTarget.GetComponent<SpriteRenderer>();
        if (panel != null && under != null) panel.SortingOrder = under.SortingOrder + 1;
        var mine = SlideDoor.GetComponent<TouchControl>()?.NuvaObject?.GetNuvaFunction<LayerControl>();
        var theirs = OpenTarget.GetComponent<TouchControl>()?.NuvaObject?.GetNuvaFunction<LayerControl>();
        if (mine != null && theirs != null) mine.OrderValue = theirs.OrderValue + 1;
    }

    /// <summary>A tap on the panel: it slides open, or shut again.</summary>
    public void OnSlideTouch()
    {
        if (Sliding || SlideDoor == null) return;
        SoundManager.Instance?.PlaySFX(SlideSound, true, (NuvaObject != null ? NuvaObject.Node : Node).Position);
        Sliding = true;
        StartRoutine(nameof(Slide), Slide(m_SlideStatus == SlideStatus.Open ? SlideStatus.Close : SlideStatus.Open));
    }

    /// <summary>Slides the panel to its open or closed place, showing the shelves this makes exposed and hiding those it covers.</summary>
    public IEnumerator Slide(SlideStatus target)
    {
        m_SlideStatus = target;
        if (target == SlideStatus.Open && (OtherDoor == null || OtherDoor.m_SlideStatus == SlideStatus.Close)) SetBases(true);
        bool other = OtherDoor != null && OtherDoor.CanOpen();
        if (other) OtherDoor!.SetBases(true);

        var panel = SlideDoor!;
        var to = target == SlideStatus.Open ? OpenPos : ClosePos;
        float distance = Vector3.Distance(panel.Position, to);
        while (distance > StopDistance)
        {
            var step = to - panel.Position;
            panel.Position += Vector3.Normalize(step) * Speed * World.Time.DeltaTime;
            float now = Vector3.Distance(panel.Position, to);
            // A step that passed the place ends the slide there.
            if (now >= distance) break;
            distance = now;
            yield return null;
        }
        panel.Position = to;

        if (target == SlideStatus.Close) SetBases(false);
        if (!other) OtherDoor?.SetBases(false);
        Sliding = false;
    }
}
