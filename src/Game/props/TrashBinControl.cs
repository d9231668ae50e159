using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The rubbish bin: whatever is dropped in it rises up above the bin, then shrinks away into it with a gulp and
/// is gone for good. It moves what rests on it itself.
/// </summary>
public sealed class TrashBinControl : NuvaFunction
{
    /// <summary>The sound of the bin swallowing.</summary>
    public const int SwallowSound = 7;

    /// <summary>How high above the bin a thrown-away object rises first.</summary>
    public const float RiseHeight = 2f;

    /// <summary>How fast it shrinks, in scale per second; it is gone below <see cref="GoneScale"/>.</summary>
    public const float ShrinkSpeed = 5f;
    public const float GoneScale = 0.01f;

    public const float ReachDistance = 0.1f;

    private BaseControl? BaseControl;

    /// <summary>The thrown-away objects: false while rising, true while being swallowed.</summary>
    public readonly Dictionary<MoveControl, bool> Trashes = new();

    /// <summary>Where an object rises to: above the bin.</summary>
    public Vector3 UpPos;

    private readonly Dictionary<MoveControl, FindControl> _finders = new();
    private readonly List<MoveControl> _changed = new();
    private readonly List<MoveControl> _gone = new();

    protected override void Start()
    {
        BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
        if (BaseControl == null) World.Log.Warning("props", $"the bin '{Node.Name}' has no base");
    }

    /// <summary>Where things are swallowed: this component's node, in the bin.</summary>
    private Vector3 BinPosition => Node.Position;

    protected override void Update()
    {
        var b = BaseControl;
        if (b == null) return;
        float dt = World.Time.DeltaTime;
        var bin = BinPosition;
        UpPos = bin + new Vector3(0f, RiseHeight, 0f);

        var on = b.VisibleDatas;
        for (int i = 0; i < on.Count; i++)
        {
            if (!b.Attachments.TryGetValue(on[i], out var data) || data.mc == null || Trashes.ContainsKey(data.mc)) continue;
            Trashes[data.mc] = false;
            _finders[data.mc] = on[i];
        }

        foreach (var (mc, swallowing) in Trashes)
        {
            var find = _finders[mc];
            if (mc.IsDestroyed || find.IsDestroyed || !b.Attachments.ContainsKey(find)) { _gone.Add(mc); continue; }
            var layer = mc.NuvaObject?.GetNuvaFunction<LayerControl>();
            if (!swallowing)
            {
                layer?.SetLayer(SortingLayers.Selection, layer.OrderValue);
                if (Vector3.Distance(mc.Node.Position, UpPos) < ReachDistance)
                {
                    _changed.Add(mc);
                    layer?.SetLayer(layer.DefaultObjectLayer, layer.OrderValue);
                }
                else mc.UpdateTargetPosition(UpPos);
                continue;
            }
            mc.UpdateTargetPosition(bin);
            var root = mc.Node;
            var s = root.LocalScale;
            float shrink = dt * ShrinkSpeed;
            root.LocalScale = new Vector3(Shrink(s.X, shrink), Shrink(s.Y, shrink), Shrink(s.Z, shrink));
            if (MathF.Abs(root.LocalScale.X) < GoneScale) _gone.Add(mc);
        }
        for (int i = 0; i < _changed.Count; i++) Trashes[_changed[i]] = true;
        _changed.Clear();

        for (int i = 0; i < _gone.Count; i++)
        {
            var mc = _gone[i];
            var find = _finders[mc];
            bool swallowed = !mc.IsDestroyed && !find.IsDestroyed && b.Attachments.ContainsKey(find);
            Trashes.Remove(mc);
            _finders.Remove(mc);
            if (!swallowed) continue;
            SoundManager.Instance?.PlaySFX(SwallowSound, true, bin);
            find.Detach();
            World.Destroy(mc.NuvaObject != null ? mc.NuvaObject.Node : mc.Node);
        }
        _gone.Clear();
    }

    /// <summary>A scale brought toward zero by <paramref name="by"/>; a mirrored object shrinks the same way.</summary>
    private static float Shrink(float scale, float by) =>
        scale >= 0f ? MathF.Max(0f, scale - by) : MathF.Min(0f, scale + by);
}
