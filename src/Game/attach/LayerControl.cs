using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>The sorting layers a scene object draws on, back to front.</summary>
public enum SortingLayers
{
    Background = 0,
    Objects = 1,
    Selection = 2,
}

/// <summary>
/// Gives a scene object one draw order and applies it to all its renderers, keeping the authored differences
/// between its parts. Orders come from the attachment forest: an object is numbered together with everything
/// standing on it, depth first, so a cup on a table or a shirt in a drawer draws in the right place and a
/// container's front cover draws over what lies inside. A held object and its load draw on the Selection layer
/// above the room; when it is let go the whole tree it landed in is numbered again.
/// </summary>
public sealed class LayerControl : NuvaFunction
{
    /// <summary>One unit of draw order per thousandth of a world unit of height.</summary>
    public const float OrdersPerUnit = 1000f;

    /// <summary>The layer the object rests on.</summary>
    public SortingLayers DefaultObjectLayer = SortingLayers.Objects;

    /// <summary>The layer last applied.</summary>
    public SortingLayers CurrentObjectLayer { get; set; }

    /// <summary>The draw order last applied; other behaviours read it as the object's depth.</summary>
    public int OrderValue { get; set; }

    private SpriteRenderer[] AllRenderers = [];
    private SkeletonPartRenderer[] AllPartsRenderers = [];
    private SkeletonAnimator? RigAnimator;
    private SkeletonRenderer? _rigRenderer;
    private int[] DefaultValues = [];
    private int[] PartsDefaultValues = [];
    private bool _collected;

    private static readonly HeightCompare BaseHeights = new() { PureHeight = true };
    private static readonly HeightCompare StandingHeights = new() { PureHeight = false };

    protected override void Start()
    {
        Collect();
        ResetLayer(false);
    }

    /// <summary>Takes the object's renderers and their authored orders, once.</summary>
    private void Collect()
    {
        if (_collected) return;
        _collected = true;
        AllRenderers = Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        DefaultValues = new int[AllRenderers.Length];
        for (int i = 0; i < AllRenderers.Length; i++) DefaultValues[i] = AllRenderers[i].SortingOrder;
        AllPartsRenderers = Node.GetComponentsInChildren<SkeletonPartRenderer>(includeInactive: true).ToArray();
        PartsDefaultValues = new int[AllPartsRenderers.Length];
        for (int i = 0; i < AllPartsRenderers.Length; i++) PartsDefaultValues[i] = AllPartsRenderers[i].SortingOrder;
        RigAnimator = Node.GetComponent<SkeletonAnimator>() ?? Node.GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
        _rigRenderer = RigAnimator?.Node.GetComponent<SkeletonRenderer>();
    }

    /// <summary>Applies a layer and an order to every renderer of the object and to its bases' covers.</summary>
    public void SetLayer(SortingLayers layer, int order)
    {
        Collect();
        int sortingLayer = (int)layer;
        for (int i = 0; i < AllRenderers.Length; i++)
        {
            var r = AllRenderers[i];
            if (r.IsDestroyed) continue;
            r.SortingLayer = sortingLayer;
            r.SortingOrder = order + DefaultValues[i];
        }
        for (int i = 0; i < AllPartsRenderers.Length; i++)
        {
            var r = AllPartsRenderers[i];
            if (r.IsDestroyed) continue;
            r.SortingLayer = sortingLayer;
            r.SortingOrder = order + PartsDefaultValues[i];
        }
        if (_rigRenderer is { IsDestroyed: false })
        {
            _rigRenderer.SortingLayer = sortingLayer;
            _rigRenderer.SortingOrder = order;
        }
        CurrentObjectLayer = layer;
        OrderValue = order;
        foreach (var b in new DistinctBases(NuvaObject))
        {
            if (!b.MyBaseAttributes.HaveCover) continue;
            int cover = b.LayerCache + OrderValue;
            if (b.Cover != null) b.Cover.SortingOrder = cover;
            if (b.Cover2 != null) b.Cover2.SortingOrder = cover;
            foreach (var c in b.Covers)
                if (c != null) c.SortingOrder = cover + 1;
        }
    }

    /// <summary>
    /// true: lifts the object and everything it carries onto the Selection layer, orders unchanged.
    /// false: numbers the whole attachment tree the object belongs to again, from its root.
    /// </summary>
    public void ResetLayer(bool selection)
    {
        if (selection)
        {
            SetLayer(SortingLayers.Selection, OrderValue);
            foreach (var b in new DistinctBases(NuvaObject))
            {
                var on = b.VisibleDatas;
                for (int i = 0; i < on.Count; i++) on[i].NuvaObject?.GetNuvaFunction<LayerControl>()?.ResetLayer(true);
            }
            return;
        }
        var pool = LayerLists.Of(World);
        var list = pool.Rent();
        SortAllLayers(GetParent(this), list);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is LayerControl entry) entry.SetLayer(entry.DefaultObjectLayer, GetBaseLayer(entry) + 2 * i);
        }
        pool.Return(list);
    }

    /// <summary>The depth order of this object from its snap point (or its foot when free): lower on the screen is larger, in front.</summary>
    public int CalculateBaseLayerOrder()
    {
        float y = NuvaObject != null ? NuvaObject.Bottom.Position.Y : Node.Position.Y;
        var find = NuvaObject?.GetNuvaFunction<FindControl>();
        var b = find?.CurrentAttachment;
        if (b != null && b.Attachments.TryGetValue(find!, out var data)) y = b.GetTargetPos(find!, data).Y;
        float product = y * OrdersPerUnit;
        return -(int)product;
    }

    /// <summary>The depth order <paramref name="l"/> takes, inherited through bases that pass their owner's depth on.</summary>
    public static int GetBaseLayer(LayerControl l)
    {
        while (true)
        {
            var b = l.NuvaObject?.GetNuvaFunction<FindControl>()?.CurrentAttachment;
            if (b == null || !b.MyBaseAttributes.InheirtLayer) break;
            var owner = b.NuvaObject?.GetNuvaFunction<LayerControl>();
            if (owner == null) break;
            l = owner;
        }
        return l.CalculateBaseLayerOrder();
    }

    /// <summary>The root of <paramref name="l"/>'s attachment tree.</summary>
    public static LayerControl GetParent(LayerControl l)
    {
        while (true)
        {
            var b = l.NuvaObject?.GetNuvaFunction<FindControl>()?.CurrentAttachment;
            var owner = b?.NuvaObject?.GetNuvaFunction<LayerControl>();
            if (owner == null) return l;
            l = owner;
        }
    }

    /// <summary>
    /// Appends the draw list of the tree under <paramref name="baseLayer"/> to <paramref name="list"/>, back to
    /// front: the object, then for each of its bases from the highest down, the objects on it from the one
    /// standing highest (farthest back) down, each followed by its own load. A null entry is the slot a base's
    /// cover takes after everything inside it.
    /// </summary>
    public static void SortAllLayers(LayerControl baseLayer, List<LayerControl?> list)
    {
        int start = list.Count;
        list.Add(baseLayer);
        if (baseLayer.NuvaObject == null) return;
        var pool = LayerLists.Of(baseLayer.World);
        var bases = pool.RentFunctions();
        foreach (var b in new DistinctBases(baseLayer.NuvaObject)) InsertSorted(bases, b, BaseHeights);
        for (int bi = 0; bi < bases.Count; bi++)
        {
            var b = (BaseControl)bases[bi];
            var finders = pool.RentFunctions();
            for (int i = 0; i < b.VisibleDatas.Count; i++) InsertSorted(finders, b.VisibleDatas[i], StandingHeights);
            for (int i = 0; i < finders.Count; i++)
            {
                var l = finders[i].NuvaObject?.GetNuvaFunction<LayerControl>();
                if (l != null) SortAllLayers(l, list);
            }
            pool.Return(finders);
            if (b.MyBaseAttributes.HaveCover)
            {
                b.LayerCache = 2 * (list.Count - start - 1) + 2;
                list.Add(null);
            }
        }
        pool.Return(bases);
    }

    /// <summary>Inserts after every element that sorts before it or equal to it: a stable insertion sort.</summary>
    private static void InsertSorted(List<NuvaFunction> list, NuvaFunction item, HeightCompare order)
    {
        int i = list.Count;
        while (i > 0 && order.Compare(list[i - 1], item) > 0) i--;
        list.Insert(i, item);
    }

    /// <summary>Picked up: the object and its load go to the Selection layer.</summary>
    public void TouchCallback(System.Numerics.Vector3 pos) => ResetLayer(true);

    /// <summary>Released, restored or reshaped: the tree it now belongs to is numbered again.</summary>
    public void DetouchCallback() => ResetLayer(false);

    /// <summary>Orders by height, highest first: a base's node height, or an object's standing height.</summary>
    public sealed class HeightCompare : IComparer<NuvaFunction>
    {
        /// <summary>Compare the components' own node heights (bases) instead of the objects' standing heights.</summary>
        public bool PureHeight;

        public int Compare(NuvaFunction? a, NuvaFunction? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a == null) return 1;
            if (b == null) return -1;
            return Height(b).CompareTo(Height(a));
        }

        private float Height(NuvaFunction f)
        {
            if (PureHeight) return f.Node.Position.Y;
            var o = f.NuvaObject;
            if (o == null) return f.Node.Position.Y;
            var find = o.GetNuvaFunction<FindControl>();
            var b = find?.CurrentAttachment;
            if (b != null && b.Attachments.TryGetValue(find!, out var data))
            {
                float y = b.GetTargetPos(find!, data).Y;
                var rig = o.GetNuvaFunction<SpineControl>();
                return rig != null ? y - rig.HipOffset : y;
            }
            return o.Bottom.Position.Y;
        }
    }

    /// <summary>The world's reusable lists for numbering trees, so a release allocates nothing once warmed up.</summary>
    private sealed class LayerLists
    {
        private readonly Stack<List<LayerControl?>> _draw = new();
        private readonly Stack<List<NuvaFunction>> _functions = new();

        public static LayerLists Of(World world) => world.Service(static _ => new LayerLists());

        public List<LayerControl?> Rent() => _draw.Count > 0 ? _draw.Pop() : new List<LayerControl?>();

        public void Return(List<LayerControl?> list)
        {
            list.Clear();
            _draw.Push(list);
        }

        public List<NuvaFunction> RentFunctions() => _functions.Count > 0 ? _functions.Pop() : new List<NuvaFunction>();

        public void Return(List<NuvaFunction> list)
        {
            list.Clear();
            _functions.Push(list);
        }
    }
}
