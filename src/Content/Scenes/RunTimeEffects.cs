using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Scenes;

/// <summary>
/// The run-time effect templates of the main scene's GlobalParameter, by index: 2 the ripple under a floating
/// object, 3 a steam puff, 4 the puff where an object appears, 5 the sleep "z"s, 6 the sparkle and cloud puff of a character
/// arriving on the track, 7 the perfume's mist and sparkles, 8 the sugar shaker's sprinkle. Effects draw in front
/// of the room's objects.
/// </summary>
public static class RunTimeEffects
{
    public const string RipplePath = "Effects/Ripple";
    public const string SteamPuffPath = "Effects/SteamPuff";
    public const string CreationPuffPath = "Effects/CreationPuff";
    public const string SleepPath = "Effects/Sleep";
    public const string AppearPath = "Effects/Appear";

    public const string PerfumeMistPath = "Effects/PerfumeMist";
    public const string SugarSprinklePath = "Effects/SugarSprinkle";

    /// <summary>The indices of the perfume's and the sugar shaker's own effects.</summary>
    public const int PerfumeMist = 7, SugarSprinkle = 8;

    /// <summary>The appear effect with a cloud puff: a character arriving on the track.</summary>
    public const string TrackAppearPath = "Effects/TrackAppear";

    /// <summary>The pieces a pouring stream is drawn with (sprites, not effect templates): its bar and its drops.</summary>
    public const string StreamPath = "Effects/stream", StreamDropPath = "Effects/stream_drop";

    /// <summary>In front of every room object (their orders stay within about ±20000).</summary>
    public const int EffectOrder = 30000;

    /// <summary>Registers the templates and returns the table GlobalParameter takes (entries 0 and 1 unused).</summary>
    public static Template?[] Register(World world)
    {
        var r = world.Resources;
        var soft = EffectSprites.Load(r, EffectSprites.SoftDotPath);
        var cloud = EffectSprites.Load(r, EffectSprites.CloudPath);
        var ring = EffectSprites.Load(r, EffectSprites.RipplePath);
        var z = EffectSprites.Load(r, EffectSprites.SleepZPath);
        var sparkle = EffectSprites.Load(r, EffectSprites.SparklePath);
        r.Register(StreamPath, EffectSprites.Load(r, EffectSprites.RoundBarPath));
        r.Register(StreamDropPath, EffectSprites.Load(r, EffectSprites.DropPath));
        world.Rendering().SolidFill = EffectSprites.Load(r, EffectSprites.WhitePath);
        r.RegisterTemplate(RipplePath, n => BuildRipple(n, ring));
        r.RegisterTemplate(SteamPuffPath, n => BuildSteamPuff(n, cloud));
        r.RegisterTemplate(CreationPuffPath, n => BuildCreationPuff(n, soft, sparkle));
        r.RegisterTemplate(SleepPath, n => BuildSleep(n, z));
        r.RegisterTemplate(AppearPath, n => BuildAppear(n, soft, sparkle));
        r.RegisterTemplate(TrackAppearPath, n =>
        {
            BuildAppear(n, soft, sparkle);
            TrackScene.AddCloudPuff(n);
        });
        r.RegisterTemplate(PerfumeMistPath, n => BuildPerfumeMist(n, soft, sparkle));
        r.RegisterTemplate(SugarSprinklePath, n => BuildSugarSprinkle(n, soft, sparkle));

        return
        [
            null,
            null,
            r.LoadTemplate(RipplePath),
            r.LoadTemplate(SteamPuffPath),
            r.LoadTemplate(CreationPuffPath),
            r.LoadTemplate(SleepPath),
            r.LoadTemplate(TrackAppearPath),
            r.LoadTemplate(PerfumeMistPath),
            r.LoadTemplate(SugarSprinklePath),
        ];
    }

    /// <summary>A pale ring on the water with rings widening out of it; the floating prop sizes the root ring.</summary>
    private static void BuildRipple(Node root, Sprite ring)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = ring;
        sr.DrawMode = SpriteDrawMode.Sized;
        sr.Size = new Vector2(11f, 1.92f);
        sr.Color = new Color(0.85f, 0.95f, 1f, 0.75f);

        var waves = root.CreateChild("Waves").AddComponent<ParticleEmitter>();
        waves.Sprite = ring;
        waves.RatePerSecond = 1.4f;
        waves.LifeMin = waves.LifeMax = 1.6f;
        waves.SpeedMin = waves.SpeedMax = 0f;
        waves.SizeStart = 0.35f;
        waves.SizeEnd = 1.9f;
        waves.StartColor = new Color(0.9f, 0.97f, 1f, 0.6f);
        waves.EndColor = new Color(0.8f, 0.92f, 1f, 0f);

        root.AddComponent<RippleEffect>();
    }

    /// <summary>A soft white cloud; the stew pot moves and shrinks it and removes it after 2 seconds.</summary>
    private static void BuildSteamPuff(Node root, Sprite cloud)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = cloud;
        sr.DrawMode = SpriteDrawMode.Sized;
        sr.Size = new Vector2(1.1f, 0.85f);
        sr.Color = new Color(1f, 1f, 1f, 0.8f);
        sr.SortingOrder = EffectOrder;
        var fade = root.AddComponent<FadeOut>();
        fade.Duration = 2f;
    }

    /// <summary>A round burst of pastel puffs with a few golden twinkles.</summary>
    private static void BuildCreationPuff(Node root, Sprite soft, Sprite sparkle)
    {
        var puffs = root.AddComponent<ParticleEmitter>();
        puffs.Sprite = soft;
        puffs.Looping = false;
        puffs.Duration = 0.1f;
        puffs.RatePerSecond = 0f;
        puffs.Burst = 16;
        puffs.Direction = 90f;
        puffs.Spread = 180f;
        puffs.SpeedMin = 1.2f;
        puffs.SpeedMax = 2.6f;
        puffs.LifeMin = 0.45f;
        puffs.LifeMax = 0.8f;
        puffs.ShapeRadius = 0.3f;
        puffs.SizeStart = 0.9f;
        puffs.SizeEnd = 0.25f;
        puffs.StartColor = new Color(1f, 0.97f, 0.99f, 0.95f);
        puffs.EndColor = new Color(0.95f, 0.85f, 1f, 0f);
        puffs.SortingOrder = EffectOrder;

        var twinkles = root.CreateChild("Twinkles").AddComponent<ParticleEmitter>();
        twinkles.Sprite = sparkle;
        twinkles.Looping = false;
        twinkles.Duration = 0.1f;
        twinkles.RatePerSecond = 0f;
        twinkles.Burst = 6;
        twinkles.Spread = 180f;
        twinkles.SpeedMin = 1.5f;
        twinkles.SpeedMax = 3f;
        twinkles.LifeMin = 0.5f;
        twinkles.LifeMax = 0.9f;
        twinkles.SizeStart = 0.45f;
        twinkles.SizeEnd = 0.05f;
        twinkles.SpinMax = 240f;
        twinkles.StartColor = new Color(1f, 0.9f, 0.45f, 1f);
        twinkles.EndColor = new Color(1f, 0.95f, 0.7f, 0f);
        twinkles.SortingOrder = EffectOrder + 1;
    }

    /// <summary>
    /// Three "z"s rising to the side over a sleeper, each bigger than the one before, swelling and shrinking one
    /// after the other; the rig removes it on waking.
    /// </summary>
    private static void BuildSleep(Node root, Sprite z)
    {
        for (int i = 0; i < SleepLetters.Length; i++)
        {
            var (at, tint) = SleepLetters[i];
            var letter = root.CreateChild("Z" + i);
            letter.LocalPosition = new Vector3(at, 0f);
            letter.LocalScale = Vector3.Zero;
            var r = letter.AddComponent<SpriteRenderer>();
            r.Sprite = z;
            r.Color = tint;
            r.SortingOrder = EffectOrder + i;
        }
        root.AddComponent<Nuva.Game.SleepFX>();
    }

    /// <summary>The sleep letters' places from the effect's point, rising up and to the right, and their tints.</summary>
    private static readonly (Vector2 At, Color Tint)[] SleepLetters =
    [
        (new Vector2(0f, 0f), new Color(0.62f, 0.72f, 1f, 1f)),
        (new Vector2(0.45f, 0.5f), new Color(0.72f, 0.64f, 1f, 1f)),
        (new Vector2(1f, 1.1f), new Color(0.85f, 0.62f, 0.98f, 1f)),
    ];

    /// <summary>
    /// Where a held spreader's top points once it has tilted over (up, turned 120 degrees): down and to the
    /// left, so what it spreads leaves its top.
    /// </summary>
    private const float TiltedTop = 90f + 120f;

    /// <summary>
    /// The perfume's spray while it is held: a soft pink mist drifting out of its top and rising, with big golden
    /// and pink twinkles that spin and fade.
    /// </summary>
    private static void BuildPerfumeMist(Node root, Sprite soft, Sprite sparkle)
    {
        var mist = root.AddComponent<ParticleEmitter>();
        mist.Sprite = soft;
        mist.RatePerSecond = 14f;
        mist.Direction = TiltedTop;
        mist.Spread = 30f;
        mist.SpeedMin = 0.5f;
        mist.SpeedMax = 1.1f;
        mist.Gravity = new Vector2(0f, 0.5f);
        mist.LifeMin = 0.9f;
        mist.LifeMax = 1.4f;
        mist.SizeStart = 0.35f;
        mist.SizeEnd = 1.1f;
        mist.StartColor = new Color(1f, 0.62f, 0.84f, 0.85f);
        mist.EndColor = new Color(0.95f, 0.8f, 1f, 0f);
        mist.SortingOrder = EffectOrder;

        AddTwinkles(root, "Gold", sparkle, new Color(1f, 0.82f, 0.25f, 1f), rate: 7f, EffectOrder + 1);
        AddTwinkles(root, "Pink", sparkle, new Color(1f, 0.4f, 0.72f, 1f), rate: 6f, EffectOrder + 2);
    }

    private static void AddTwinkles(Node root, string name, Sprite sparkle, Color color, float rate, int order)
    {
        var twinkles = root.CreateChild(name).AddComponent<ParticleEmitter>();
        twinkles.Sprite = sparkle;
        twinkles.RatePerSecond = rate;
        twinkles.Direction = TiltedTop;
        twinkles.Spread = 45f;
        twinkles.SpeedMin = 0.7f;
        twinkles.SpeedMax = 1.6f;
        twinkles.Gravity = new Vector2(0f, 0.3f);
        twinkles.LifeMin = 0.8f;
        twinkles.LifeMax = 1.3f;
        twinkles.ShapeRadius = 0.1f;
        twinkles.SizeStart = 0.75f;
        twinkles.SizeEnd = 0.2f;
        twinkles.SpinMax = 200f;
        twinkles.StartColor = color;
        twinkles.EndColor = color.WithAlpha(0f);
        twinkles.SortingOrder = order;
    }

    /// <summary>
    /// The sugar shaker's sprinkle while it is held: a shower of fine white grains falling from its top, with
    /// the odd glint of a crystal catching the light.
    /// </summary>
    private static void BuildSugarSprinkle(Node root, Sprite soft, Sprite sparkle)
    {
        var grains = root.AddComponent<ParticleEmitter>();
        grains.Sprite = soft;
        grains.RatePerSecond = 45f;
        grains.Direction = TiltedTop;
        grains.Spread = 18f;
        grains.SpeedMin = 0.4f;
        grains.SpeedMax = 1f;
        grains.Gravity = new Vector2(0f, -4f);
        grains.LifeMin = 0.6f;
        grains.LifeMax = 0.9f;
        grains.ShapeRadius = 0.06f;
        grains.SizeStart = 0.16f;
        grains.SizeEnd = 0.11f;
        grains.StartColor = new Color(1f, 1f, 0.97f, 1f);
        grains.EndColor = new Color(1f, 0.97f, 0.9f, 0f);
        grains.SortingOrder = EffectOrder;

        var glints = root.CreateChild("Glints").AddComponent<ParticleEmitter>();
        glints.Sprite = sparkle;
        glints.RatePerSecond = 4f;
        glints.Direction = TiltedTop;
        glints.Spread = 25f;
        glints.SpeedMin = 0.4f;
        glints.SpeedMax = 0.9f;
        glints.Gravity = new Vector2(0f, -2.5f);
        glints.LifeMin = 0.5f;
        glints.LifeMax = 0.8f;
        glints.SizeStart = 0.3f;
        glints.SizeEnd = 0.05f;
        glints.SpinMax = 160f;
        glints.StartColor = new Color(1f, 1f, 1f, 1f);
        glints.EndColor = new Color(0.9f, 0.95f, 1f, 0f);
        glints.SortingOrder = EffectOrder + 1;
    }

    /// <summary>A short glow with golden and white twinkles; it removes itself when done.</summary>
    private static void BuildAppear(Node root, Sprite soft, Sprite sparkle)
    {
        var glow = root.AddComponent<ParticleEmitter>();
        glow.Sprite = soft;
        glow.Looping = false;
        glow.Duration = 0.1f;
        glow.RatePerSecond = 0f;
        glow.Burst = 1;
        glow.SpeedMin = glow.SpeedMax = 0f;
        glow.LifeMin = glow.LifeMax = 0.6f;
        glow.SizeStart = 0.4f;
        glow.SizeEnd = 1.4f;
        glow.StartColor = new Color(1f, 0.97f, 0.8f, 0.8f);
        glow.EndColor = new Color(1f, 1f, 1f, 0f);
        glow.SortingOrder = EffectOrder;

        var stars = root.CreateChild("Stars").AddComponent<ParticleEmitter>();
        stars.Sprite = sparkle;
        stars.Looping = false;
        stars.Duration = 0.5f;
        stars.RatePerSecond = 10f;
        stars.Burst = 3;
        stars.Spread = 180f;
        stars.SpeedMin = 0.3f;
        stars.SpeedMax = 0.9f;
        stars.LifeMin = 0.6f;
        stars.LifeMax = 1f;
        stars.ShapeRadius = 0.25f;
        stars.SizeStart = 0.55f;
        stars.SizeEnd = 0f;
        stars.SpinMax = 180f;
        stars.StartColor = new Color(1f, 0.92f, 0.5f, 1f);
        stars.EndColor = new Color(1f, 1f, 1f, 0.2f);
        stars.SortingOrder = EffectOrder + 1;

        root.AddComponent<AutoDestroy>().Life = 1.6f;
    }
}

/// <summary>Keeps a ripple's widening rings in proportion to the ring the floating prop sized, and lets it breathe.</summary>
public sealed class RippleEffect : Component
{
    private SpriteRenderer? _ring;
    private ParticleEmitter? _waves;
    private Color _base;
    private float _phase;

    protected override void Start()
    {
        _ring = Node.GetComponent<SpriteRenderer>();
        _waves = Node.GetComponentInChildren<ParticleEmitter>();
        if (_ring != null) _base = _ring.Color;
    }

    protected override void Update()
    {
        if (_ring == null) return;
        _phase += World.Time.DeltaTime * 2.4f;
        _ring.Color = _base.WithAlpha(_base.A * (0.75f + 0.25f * MathF.Sin(_phase)));
        if (_waves == null) return;
        float h = _ring.Size.Y;
        _waves.SizeStart = h * 0.2f;
        _waves.SizeEnd = h;
        _waves.SortingLayer = _ring.SortingLayer;
        _waves.SortingOrder = _ring.SortingOrder;
    }
}

/// <summary>Fades a sprite out over its duration.</summary>
public sealed class FadeOut : Component
{
    public float Duration = 1f;

    private SpriteRenderer? _sprite;
    private float _startAlpha;
    private float _age;

    protected override void Start()
    {
        _sprite = Node.GetComponent<SpriteRenderer>();
        if (_sprite != null) _startAlpha = _sprite.Color.A;
    }

    protected override void Update()
    {
        if (_sprite == null || Duration <= 0f) return;
        _age += World.Time.DeltaTime;
        float t = Math.Clamp(_age / Duration, 0f, 1f);
        _sprite.Color = _sprite.Color.WithAlpha(_startAlpha * (1f - t * t));
    }
}

/// <summary>Removes its node after a while.</summary>
public sealed class AutoDestroy : Component
{
    public float Life = 1f;

    protected override void Start() => World.Destroy(Node, Life);
}
