using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// The claw machine's carriage: dragged sideways within its range, it hums; let go, the claw drops, comes back up
/// and a prize from the pool appears and falls into the tray. The auto-run button sends it to a random place
/// and grabs by itself; while it runs, or while the claw is down, the finger is not heard.
/// </summary>
public sealed class ClawControl : NuvaFunction
{
    /// <summary>The machine's hum while it runs, and the grab.</summary>
    public const int RunSound = 34, GrabSound = 35;

    /// <summary>The claw drops and rises at this speed, each for this long.</summary>
    public const float ClawSpeed = 2f, ClawPhase = 0.5f;

    /// <summary>How fast the carriage drives itself when auto-running.</summary>
    public const float AutoSpeed = 1f;

    public Vector3 PositionLastFrame;

    /// <summary>How far the carriage may move left and right of where it starts.</summary>
    public float DragRange = 2f;

    /// <summary>The carriage's x range, from its start.</summary>
    public float PosMin, PosMax;

    /// <summary>The claw is down or coming up.</summary>
    public bool Grabing;

    /// <summary>Rides with the carriage until the machine is first used, then stays where it is.</summary>
    public Node? DetachOnClick;

    /// <summary>The claw that drops.</summary>
    public Node? Claw;

    /// <summary>Where prizes appear.</summary>
    public Node? GiftSpawnPos;

    /// <summary>The prizes, one chosen at random per grab.</summary>
    public Template?[] GiftPool = [];

    /// <summary>The running hum.</summary>
    public Node? SFX;

    public bool AutoRunning;

    /// <summary>Where the claw hangs at rest under the carriage.</summary>
    private Vector3 _clawRest;

    protected override void Start()
    {
        if (Claw != null) _clawRest = Claw.LocalPosition;
        var touch = Touch();
        if (touch != null)
        {
            touch.TouchCallBacksV3.Add(OnTouch);
            touch.PositionChangeCallBacksV3.Add(OnPositionChanged);
            touch.DeTouchCallBacks.Add(OnRelease);
        }
        else World.Log.Warning("props", $"the claw machine '{Node.Name}' has no touch control");
        float x = Node.Position.X;
        PosMin = x - DragRange;
        PosMax = x + DragRange;
        Grabing = false;
    }

    /// <summary>The touch control on the carriage itself, else its object's.</summary>
    private TouchControl? Touch() => GetComponent<TouchControl>() ?? NuvaObject?.GetNuvaFunction<TouchControl>();

    private Vector3 MachinePosition => (NuvaObject != null ? NuvaObject.Node : Node).Position;

    public void OnTouch(Vector3 pos)
    {
        if (AutoRunning) return;
        StartHum();
        PositionLastFrame = pos;
        Detach();
    }

    public void OnPositionChanged(Vector3 pos)
    {
        if (AutoRunning || Grabing) return;
        var p = Node.Position;
        p.X = Math.Clamp(p.X + (pos.X - PositionLastFrame.X), PosMin, PosMax);
        Node.Position = p;
        PositionLastFrame = pos;
    }

    public void OnRelease()
    {
        if (AutoRunning || Grabing) return;
        Grabing = true;
        StartRoutine(nameof(Grab), Grab());
    }

    /// <summary>The auto-run button: off to a random place, then a grab.</summary>
    public void AutoRun()
    {
        if (AutoRunning) return;
        StartHum();
        AutoRunning = true;
        Detach();
        StartRoutine(nameof(RandomGo), RandomGo());
    }

    private void StartHum()
    {
        if (SFX == null || SFX.IsDestroyed) SFX = SoundManager.Instance?.PlaySFX(RunSound, false, MachinePosition);
    }

    private void Detach()
    {
        if (DetachOnClick != null && !DetachOnClick.IsDestroyed && DetachOnClick.Parent == Node) DetachOnClick.SetParent(null, true);
    }

    private IEnumerator RandomGo()
    {
        float target = World.Random.Range(PosMin, PosMax);
        float direction = target > Node.Position.X ? 1f : -1f;
        while (direction > 0f ? Node.Position.X < target : Node.Position.X > target)
        {
            var p = Node.Position;
            p.X += direction * AutoSpeed * World.Time.DeltaTime;
            Node.Position = p;
            yield return null;
        }
        Grabing = true;
        StartRoutine(nameof(Grab), Grab());
    }

    private IEnumerator Grab()
    {
        if (Claw != null)
        {
            for (float t = 0f; ;)
            {
                float dt = World.Time.DeltaTime;
                Claw.Position -= new Vector3(0f, ClawSpeed * dt, 0f);
                t += dt;
                yield return null;
                if (t >= ClawPhase) break;
            }
            for (float t = 0f; ;)
            {
                float dt = World.Time.DeltaTime;
                Claw.Position += new Vector3(0f, ClawSpeed * dt, 0f);
                t += dt;
                yield return null;
                if (t >= ClawPhase) break;
            }
            Claw.LocalPosition = _clawRest;
        }
        Grabing = false;
        GivePrize();
        AutoRunning = false;
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
        SoundManager.Instance?.PlaySFX(GrabSound, true, MachinePosition);
    }

    /// <summary>A random prize drops from the spawn point; it is the child's to keep, so it gets an identity of its own and is saved.</summary>
    private void GivePrize()
    {
        if (GiftPool.Length == 0 || GiftSpawnPos == null)
        {
            World.Log.Warning("props", $"the claw machine '{Node.Name}' has no prizes or no place to give them");
            return;
        }
        var template = GiftPool[World.Random.Range(0, GiftPool.Length)];
        var prize = GlobalParameter.Instance?.CreateObject(template, GiftSpawnPos.Position);
        var o = prize?.GetComponent<NuvaObject>();
        if (o != null) o.NuvaSave.ObjectID = SaveManager.NewObjectID(World);
    }

    protected override void OnDisable()
    {
        // Switched off halfway (the room is left), the machine stops humming and is ready again.
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
        if (Claw != null && Grabing) Claw.LocalPosition = _clawRest;
        Grabing = false;
        AutoRunning = false;
    }
}

/// <summary>The claw machine's auto-run button: a tap starts the machine and shows the button pressed for a moment.</summary>
public sealed class AutoRunInvoker : Component
{
    /// <summary>How long the button shows pressed.</summary>
    public const float PressTime = 0.1f;

    /// <summary>The machine it starts.</summary>
    public ClawControl? ClawControl;

    public Sprite? PressedSprite;
    public Sprite? DefaultSprite;
    private SpriteRenderer? m_SpriteRenderer;

    protected override void Start()
    {
        m_SpriteRenderer = GetComponent<SpriteRenderer>();
        DefaultSprite = m_SpriteRenderer?.Sprite;
        var touch = GetComponent<TouchControl>();
        if (touch == null || ClawControl == null)
        {
            World.Log.Warning("props", $"the auto-run button '{Node.Name}' has no touch control or no machine");
            return;
        }
        touch.ClickCallBacks.Add(ClawControl.AutoRun);
        touch.ClickCallBacks.Add(Press);
    }

    public void Press()
    {
        if (m_SpriteRenderer == null) return;
        m_SpriteRenderer.Sprite = PressedSprite;
        CancelInvoke(Release);
        Invoke(Release, PressTime);
    }

    private void Release()
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.Sprite = DefaultSprite;
    }
}
