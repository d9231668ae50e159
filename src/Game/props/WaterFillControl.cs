using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// The liquid in a cup: a picture that grows when a bottle pours into the cup and shrinks, while the cup tilts,
/// when the full cup's rim comes to a mouth. Its node carries the picture and a collider on the "WaterDrop" layer.
/// </summary>
public sealed class WaterFillControl : NuvaFunction
{
    /// <summary>Seconds a fill or an emptying takes.</summary>
    public const float FillTime = 1f;

    /// <summary>The liquid starts this wide when it begins to fill.</summary>
    public const float StartWidth = 0.3f;

    /// <summary>How far around the rim a mouth is found.</summary>
    public const float MouthRadius = 0.1f;

    /// <summary>Degrees per second the cup tilts while it empties.</summary>
    public const float DrinkTilt = 30f;

    public const int FillSound = 2;
    public const int DrinkSound = 6;

    private SpriteRenderer? m_SpriteRenderer;
    private bool Filled;
    private float TargetWidth;
    private float TargetHeight;
    private readonly List<Collider2D> _hits = new();

    /// <summary>The cup still shows liquid.</summary>
    public bool WaterFilled => m_SpriteRenderer != null && m_SpriteRenderer.Size.Y > 0f;

    /// <summary>The cup holds liquid (or is filling).</summary>
    public bool IsFilled => Filled;

    /// <summary>How high the liquid is drawn now (it grows while the cup fills).</summary>
    public float Level => m_SpriteRenderer?.Size.Y ?? 0f;

    /// <summary>The full liquid's drawn size.</summary>
    public Vector2 FullSize => new(TargetWidth, TargetHeight);

    protected override void Start()
    {
        m_SpriteRenderer = GetComponent<SpriteRenderer>();
        if (m_SpriteRenderer == null)
        {
            World.Log.Warning("props", $"the liquid '{Node.Name}' has no picture");
            return;
        }
        m_SpriteRenderer.DrawMode = SpriteDrawMode.Sized;
        TargetWidth = m_SpriteRenderer.Size.X;
        TargetHeight = m_SpriteRenderer.Size.Y;
        m_SpriteRenderer.Size = Vector2.Zero;
        Filled = false;
    }

    /// <summary>Fills the empty cup with <paramref name="color"/>; a full cup is not filled again.</summary>
    public void Fill(Color color)
    {
        if (Filled || m_SpriteRenderer == null) return;
        m_SpriteRenderer.Color = color;
        Filled = true;
        StopRoutine(nameof(ClearCup));
        StartRoutine(nameof(FillCup), FillCup());
    }

    /// <summary>Empties the cup at a mouth; an empty cup ignores it.</summary>
    public void UnFill()
    {
        if (!Filled) return;
        SoundManager.Instance?.PlaySFX(DrinkSound, true, CupNode.Position);
        Filled = false;
        StopRoutine(nameof(FillCup));
        StartRoutine(nameof(ClearCup), ClearCup());
    }

    private Node CupNode => NuvaObject != null ? NuvaObject.Node : Node.Parent ?? Node;

    private IEnumerator FillCup()
    {
        SoundManager.Instance?.PlaySFX(FillSound, true, CupNode.Position);
        return Grow(m_SpriteRenderer!, TargetWidth, TargetHeight, World);
    }

    /// <summary>The fill shared by cups and the sink's basin: from (0.3, 0) to the full size over one second.</summary>
    internal static IEnumerator Grow(SpriteRenderer picture, float width, float height, World world)
    {
        float time = FillTime;
        float xSpeed = width - StartWidth, ySpeed = height;
        picture.Size = new Vector2(StartWidth, 0f);
        while (time > 0f)
        {
            float dt = world.Time.DeltaTime;
            var s = picture.Size;
            picture.Size = new Vector2(s.X + dt * xSpeed, s.Y + dt * ySpeed);
            time -= dt;
            yield return null;
        }
        picture.Size = new Vector2(width, height);
    }

    private IEnumerator ClearCup()
    {
        var picture = m_SpriteRenderer!;
        var cup = CupNode;
        float time = FillTime;
        float xSpeed = -TargetWidth, ySpeed = -TargetHeight;
        while (time > 0f)
        {
            float dt = World.Time.DeltaTime;
            var s = picture.Size;
            picture.Size = new Vector2(s.X + dt * xSpeed, s.Y + dt * ySpeed);
            time -= dt;
            cup.Rotation += DrinkTilt * dt;
            yield return null;
        }
        picture.Size = Vector2.Zero;
        cup.Rotation = 0f;
    }

    /// <summary>A full cup whose rim touches a mouth is drunk.</summary>
    protected override void Update()
    {
        if (!Filled) return;
        var p = Node.Position;
        World.Physics().OverlapCircleAll(new Vector2(p.X, p.Y + TargetHeight), MouthRadius, Layers.MaskOf(Layers.Base), _hits);
        var mouth = LiquidMotion.FirstMouth(_hits);
        _hits.Clear();
        if (mouth == null) return;
        UnFill();
        var eat = mouth.GetComponent<EatControl>();
        if (eat != null) eat.PendingWater = this;
    }
}
