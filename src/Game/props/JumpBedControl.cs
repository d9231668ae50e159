using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A trampoline: whatever is put on it is thrown up again and again, a little higher or lower each time, until
/// a finger takes it off. At each bounce the mat flashes its stretched picture and boings. It moves what rests
/// on it itself.
/// </summary>
public sealed class JumpBedControl : NuvaFunction
{
    public const float Gravity = -9.8f;
    public const float BounceForceMin = 5f;
    public const float BounceForceMax = 10f;

    /// <summary>The sound of a bounce.</summary>
    public const int BounceSound = 30;

    /// <summary>How long the stretched picture shows after a bounce.</summary>
    public const float JumpedTime = 0.3f;

    /// <summary>The picture shown for a moment at each bounce.</summary>
    public Sprite? Jumped_Sprite;

    /// <summary>The bed's picture; when not authored, the first sprite renderer of the bed.</summary>
    public SpriteRenderer? m_SpriteRenderer;

    private BaseControl? m_BaseControl;
    private Sprite? DefaultSprite;

    /// <summary>The bouncing objects.</summary>
    public readonly Dictionary<FindControl, BedStruture> Dict = new();

    /// <summary>Seconds left before the bed shows its own picture again; 0 when it does.</summary>
    private float RestoreIn;

    private readonly List<FindControl> _gone = new();

    /// <summary>One bouncing object.</summary>
    public sealed class BedStruture
    {
        public MoveControl? MC;

        /// <summary>The height below which it bounces.</summary>
        public float BounceBase;

        /// <summary>Vertical speed, units per second.</summary>
        public float Velocity;
    }

    /// <summary>The stretched picture is showing.</summary>
    public bool ShowsJumped => RestoreIn > 0f;

    protected override void Start()
    {
        m_BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
        if (m_BaseControl == null) World.Log.Warning("props", $"the trampoline '{Node.Name}' has no base");
        m_SpriteRenderer ??= (NuvaObject != null ? NuvaObject.Node : Node).GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        DefaultSprite = m_SpriteRenderer?.Sprite;
    }

    protected override void Update()
    {
        var b = m_BaseControl;
        if (b == null) return;
        float dt = World.Time.DeltaTime;
        var on = b.VisibleDatas;
        for (int i = 0; i < on.Count; i++)
        {
            var find = on[i];
            if (Dict.ContainsKey(find) || !b.Attachments.TryGetValue(find, out var data)) continue;
            bool character = find.NuvaObject?.GetNuvaFunction<SpineControl>() != null;
            Dict[find] = new BedStruture
            {
                MC = data.mc,
                BounceBase = b.GetTargetPos(find, data).Y + (character ? 0f : find.ObjectHeight / 2f),
                Velocity = World.Random.Range(BounceForceMin, BounceForceMax),
            };
        }

        foreach (var (find, bed) in Dict)
        {
            if (find.IsDestroyed || !b.Attachments.ContainsKey(find)) { _gone.Add(find); continue; }
            var root = find.NuvaObject != null ? find.NuvaObject.Node : find.Node;
            bed.Velocity += dt * Gravity;
            if (bed.Velocity < 0f && root.Position.Y < bed.BounceBase) Bounce(bed);
            root.Position += new System.Numerics.Vector3(0f, bed.Velocity * dt, 0f);
        }
        for (int i = 0; i < _gone.Count; i++) Dict.Remove(_gone[i]);
        _gone.Clear();

        if (RestoreIn > 0f)
        {
            RestoreIn -= dt;
            if (RestoreIn <= 0f)
            {
                RestoreIn = 0f;
                if (m_SpriteRenderer != null) m_SpriteRenderer.Sprite = DefaultSprite;
            }
        }
    }

    private void Bounce(BedStruture bed)
    {
        bed.Velocity = World.Random.Range(BounceForceMin, BounceForceMax);
        if (m_SpriteRenderer != null && Jumped_Sprite != null) m_SpriteRenderer.Sprite = Jumped_Sprite;
        SoundManager.Instance?.PlaySFX(BounceSound, true, (NuvaObject != null ? NuvaObject.Node : Node).Position);
        // A second bounce during the flash makes it last from this bounce on.
        RestoreIn = JumpedTime;
    }
}
