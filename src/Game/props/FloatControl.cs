using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// Floating water: whatever lands on it splashes in, then bobs gently up and down with a ripple around it, until
/// a finger takes it out. It moves what rests on it itself.
/// </summary>
public sealed class FloatControl : NuvaFunction
{
    /// <summary>The splash of something landing in the water.</summary>
    public const int SplashSound = 33;

    /// <summary>The ripple's run-time effect.</summary>
    public const int RippleEffect = 2;

    /// <summary>The ripple comes this long after the splash.</summary>
    public const float RippleDelay = 0.2f;

    /// <summary>Objects wider than this float without a ripple; the ripple's picture is drawn for this width.</summary>
    public const float RippleWidth = 11f;
    public const float RippleHeight = 1.92f;

    /// <summary>Degrees per second of the bobbing phase.</summary>
    public float FloatSpeed = 180f;

    /// <summary>Bobbing amplitude in world units.</summary>
    public float frequency = 0.07f;

    private BaseControl? BaseControl;

    /// <summary>The floating objects.</summary>
    public readonly Dictionary<MoveControl, floatStruct> Floaters = new();

    private readonly List<MoveControl> _gone = new();

    /// <summary>One floating object.</summary>
    public sealed class floatStruct
    {
        /// <summary>Bobbing phase, degrees.</summary>
        public float Angle;

        /// <summary>Rest position on the water.</summary>
        public Vector3 ArrivedPos;

        public bool Arrived;

        /// <summary>The ripple effect, once made.</summary>
        public Node? Ripple;

        /// <summary>The floating object's layering, which the ripple draws just in front of.</summary>
        public LayerControl? TargetLayer;

        /// <summary>The floating object's own covered base, if it has one (a boat with a rim).</summary>
        public BaseControl? CoverBase;

        /// <summary>The object's finder, by which the record knows whether it is still in the water.</summary>
        internal FindControl Find = null!;

        /// <summary>The ripple's picture.</summary>
        internal SpriteRenderer? RipplePicture;
    }

    protected override void Start()
    {
        BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
        if (BaseControl == null) World.Log.Warning("props", $"the water '{Node.Name}' has no base");
    }

    protected override void Update()
    {
        var b = BaseControl;
        if (b == null) return;
        float dt = World.Time.DeltaTime;
        var on = b.VisibleDatas;
        for (int i = 0; i < on.Count; i++)
        {
            if (!b.Attachments.TryGetValue(on[i], out var data) || data.mc == null || Floaters.ContainsKey(data.mc)) continue;
            Floaters[data.mc] = new floatStruct { Find = on[i] };
        }

        foreach (var (mc, f) in Floaters)
        {
            var find = f.Find;
            if (mc.IsDestroyed || find.IsDestroyed || !b.Attachments.TryGetValue(find, out var data))
            {
                _gone.Add(mc);
                continue;
            }
            if (!f.Arrived)
            {
                if (!find.Arrived) continue;
                SoundManager.Instance?.PlaySFX(SplashSound, true, Node.Position);
                f.Arrived = true;
                f.ArrivedPos = b.CalculateTargetPos(find, data);
                StartRoutine(DelayCreate(mc, f));
                continue;
            }
            f.Angle += dt * FloatSpeed;
            mc.UpdateTargetPosition(f.ArrivedPos + new Vector3(0f, frequency * MathF.Sin(f.Angle * MathF.PI / 180f), 0f));
            if (f.RipplePicture != null && f.TargetLayer != null)
                f.RipplePicture.SortingOrder = (f.CoverBase != null ? f.CoverBase.LayerCache : 0) + f.TargetLayer.OrderValue + 1;
        }

        for (int i = 0; i < _gone.Count; i++)
        {
            var mc = _gone[i];
            if (Floaters.Remove(mc, out var f) && f.Ripple != null && !f.Ripple.IsDestroyed) World.Destroy(f.Ripple);
        }
        _gone.Clear();
    }

    /// <summary>
    /// Where <paramref name="o"/> rests on the water under its bobbing, once it has splashed in: what its record
    /// keeps, so a room where nothing was moved is the same room from frame to frame.
    /// </summary>
    public bool RestingPlace(NuvaObject o, out Vector3 at)
    {
        foreach (var (mc, f) in Floaters)
            if (f.Arrived && mc.NuvaObject == o)
            {
                at = f.ArrivedPos;
                return true;
            }
        at = default;
        return false;
    }

    /// <summary>Sets a floating object's rest position; its base calls this when it measures the object anew.</summary>
    public void ResetArrivePos(MoveControl mc, Vector3 newPos)
    {
        if (Floaters.TryGetValue(mc, out var f)) f.ArrivedPos = newPos;
    }

    private IEnumerator DelayCreate(MoveControl mc, floatStruct f)
    {
        yield return Wait.Seconds(RippleDelay);
        // Taken out of the water meanwhile: no ripple.
        if (!Floaters.TryGetValue(mc, out var now) || now != f || f.Ripple != null) yield break;
        var find = f.Find;
        float width = find.ObjectWidth;
        if (width > RippleWidth) yield break;
        var effects = GlobalParameter.Instance?.RunTimeEffects;
        var template = effects != null && RippleEffect < effects.Length ? effects[RippleEffect] : null;
        if (template == null)
        {
            World.Log.Warning("props", $"no ripple (run-time effect {RippleEffect}) for the water '{Node.Name}'");
            yield break;
        }
        var ripple = World.Instantiate(template, find.GetBottomCenter());
        if (ripple == null) yield break;
        f.Ripple = ripple;
        float k = (width + 0.5f) / 11.01f;
        var layer = find.NuvaObject?.GetNuvaFunction<LayerControl>();
        var picture = ripple.GetComponentInChildren<SpriteRenderer>();
        int cover = 0;
        var own = find.NuvaObject?.GetNuvaFunction<BaseControl>();
        if (own != null && own.MyBaseAttributes.HaveCover)
        {
            f.CoverBase = own;
            cover = own.LayerCache;
        }
        f.TargetLayer = layer;
        f.RipplePicture = picture;
        if (picture != null)
        {
            picture.DrawMode = SpriteDrawMode.Sized;
            picture.Size = new Vector2(RippleWidth * k, RippleHeight * k);
            picture.SortingOrder = cover + (layer?.OrderValue ?? 0) + 1;
        }
    }
}
