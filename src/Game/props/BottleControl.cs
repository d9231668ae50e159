using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A bottle: held over a cup it tilts, pours and fills the cup with its own colour; held at a mouth it tilts and
/// makes the drinking sound while the mouth drinks. Released, it turns back upright and lands again.
/// </summary>
public sealed class BottleControl : StateControl
{
    /// <summary>How far around the pouring point a cup or a mouth is found.</summary>
    public const float PourRadius = 0.1f;

    /// <summary>The pour tilts out to this angle and back past upright.</summary>
    public const float PourAngle = 30f;
    public const float PourSpeed = 45f;

    /// <summary>Degrees per second of the turn back upright after release.</summary>
    public const float StraightenSpeed = 240f;

    /// <summary>The drinking sound, at a mouth.</summary>
    public const int DrinkSound = 6;

    private Node? BottleTop;
    private bool InControl;
    private bool Shaking;
    private Collider2D? CupCollider;

    /// <summary>The mouth base found under the pouring point this frame.</summary>
    public BaseControl? Mouth;

    /// <summary>The tint a cup it fills takes.</summary>
    public Color LiquidColor = new(0.55f, 0.8f, 1f, 1f);

    /// <summary>An explicit pouring point; otherwise the top centre of the bottle's outline.</summary>
    public Node? PositionOverride;

    /// <summary>
    /// A pour keeps aiming at the cup it began over while the pouring point stays this near the cup's catch:
    /// the tilt swings the spout, and a child's hand wavers.
    /// </summary>
    public const float StayReach = 0.5f;

    /// <summary>Below this tilt on the way back the stream runs thinner.</summary>
    public const float StreamThinsBelow = 15f;

    /// <summary>The liquid drawn running into the cup while a pour fills it; none for a bottle without one.</summary>
    public PourStream? Stream;

    /// <summary>The picture the stream draws just behind.</summary>
    public Renderer? Picture;

    private Collider2D? _pourCup;
    private readonly List<Collider2D> _hits = new();

    /// <summary>A pour (the tilt out and back) is running.</summary>
    public bool IsPouring => Shaking;

    /// <summary>The pouring point.</summary>
    public Node? PouringPoint => BottleTop;

    protected override void Awake()
    {
        BottleTop = PositionOverride ?? LiquidMotion.TopPoint(World, "BottleTop", Node, LiquidMotion.OutlineOf(Node));
        if (PositionOverride != null) BottleTop.SetParent(Node, true);
    }

    protected override void Start() => RegisterStateEvent();

    public override void OnSelection()
    {
        ForceEnd(false);
        InControl = true;
        Shaking = false;
        StopAllRoutines();
        StopPouring();
        StartRoutine(nameof(SelectionLoop), SelectionLoop());
    }

    public override void OnDeselect()
    {
        InControl = false;
        StopRoutine(nameof(Shake));
        // Put away, it pours at nothing: the mouth it was held at closes again.
        Mouth = null;
        CupCollider = null;
        StopPouring();
    }

    private void StopPouring()
    {
        _pourCup = null;
        Stream?.Stop();
    }

    private IEnumerator SelectionLoop()
    {
        var physics = World.Physics();
        while (InControl)
        {
            var top = BottleTop!.Position;
            var at = new Vector2(top.X, top.Y);

            CupCollider = null;
            float best = float.MaxValue;
            physics.OverlapCircleAll(at, PourRadius, Layers.MaskOf(Layers.WaterDrop), _hits);
            for (int i = 0; i < _hits.Count; i++)
            {
                var owner = _hits[i].Node.Parent ?? _hits[i].Node;
                float d = Vector3.Distance(owner.Position, top);
                if (d < best)
                {
                    best = d;
                    CupCollider = _hits[i];
                }
            }

            physics.OverlapCircleAll(at, PourRadius, Layers.MaskOf(Layers.Base), _hits);
            Mouth = LiquidMotion.FirstMouth(_hits);
            _hits.Clear();
            if (Mouth != null)
            {
                var eat = Mouth.GetComponent<EatControl>();
                if (eat != null) eat.PendingBottle = this;
            }

            if (!Shaking && (Mouth != null || CupCollider != null))
            {
                if (Mouth != null) SoundManager.Instance?.PlaySFX(DrinkSound, true, ObjectPosition);
                Shaking = true;
                _pourCup = CupCollider;
                StartRoutine(nameof(Shake), Shake());
            }
            else if (Shaking) KeepAiming(at);
            yield return null;
        }

        while (true)
        {
            if (LiquidMotion.Angle(Node) < 270f) LiquidMotion.Turn(Node, -StraightenSpeed, World.Time.DeltaTime);
            else
            {
                Node.Rotation = 0f;
                ForceEnd(true);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>One pour: tilt out to 30 degrees, fill the cup under the pouring point, tilt back past upright.</summary>
    private IEnumerator Shake()
    {
        Node.Rotation = 1f;
        while (LiquidMotion.Angle(Node) < PourAngle)
        {
            LiquidMotion.Turn(Node, PourSpeed, World.Time.DeltaTime);
            yield return null;
        }
        var cup = _pourCup != null && !_pourCup.IsDestroyed ? _pourCup.Node.GetComponent<WaterFillControl>() : null;
        // A full cup is not filled again, and nothing runs into it.
        if (cup != null && !cup.IsFilled)
        {
            cup.Fill(LiquidColor);
            Stream?.Pour(BottleTop!, cup, LiquidColor, Picture);
        }
        float running = 0f;
        while (LiquidMotion.Angle(Node) < 270f)
        {
            float dt = World.Time.DeltaTime;
            LiquidMotion.Turn(Node, -PourSpeed, dt);
            // The stream runs while the cup fills, thinning as the bottle straightens, and ends once it is upright.
            running += dt;
            float angle = LiquidMotion.Angle(Node);
            if (running >= WaterFillControl.FillTime || angle > 180f) Stream?.Stop();
            else Stream?.Thin(angle / StreamThinsBelow);
            yield return null;
        }
        Shaking = false;
        _pourCup = null;
        Stream?.Stop();
        Node.Rotation = 0f;
    }

    /// <summary>
    /// While a pour runs: a cup found under the pouring point becomes its cup; without one, it keeps the cup it
    /// had while the point stays near that cup's catch, and lets it go (and the stream stops) once it is carried away.
    /// </summary>
    private void KeepAiming(Vector2 at)
    {
        if (CupCollider != null)
        {
            if (CupCollider != _pourCup && Stream?.IsPouring == true) Stream.Stop();
            _pourCup = CupCollider;
            return;
        }
        if (_pourCup == null) return;
        if (_pourCup.IsDestroyed || Vector2.Distance(_pourCup.ClosestPoint(at), at) > StayReach) StopPouring();
    }

    private Vector3 ObjectPosition => (NuvaObject != null ? NuvaObject.Node : Node).Position;
}
