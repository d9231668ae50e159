using Nuva.Platform.Rendering;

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
/// standing on it, depth first, so a cup on a table or a shirt in a drawer draws in the right place; a held
/// object and its load draw on the Selection layer above the room.
/// </summary>
public sealed class LayerControl : NuvaFunction
{
    /// <summary>The layer the object rests on.</summary>
    public SortingLayers DefaultObjectLayer = SortingLayers.Objects;

    /// <summary>The layer last applied.</summary>
    public SortingLayers CurrentObjectLayer { get; set; }

    /// <summary>The draw order last applied; other behaviours read it as the object's depth.</summary>
    public int OrderValue { get; set; }

    private SpriteRenderer[] AllRenderers = [];
    private int[] DefaultValues = [];

    private static readonly HeightCompare BaseHeights = new() { PureHeight = true };
    private static readonly HeightCompare StandingHeights = new() { PureHeight = false };

    protected override void Start()
    {
        AllRenderers = Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        DefaultValues = new int[AllRenderers.Length];
        for (int i = 0; i < AllRenderers.Length; i++) DefaultValues[i] = AllRenderers[i].SortingOrder;
        ResetLayer(false);
    }

    /// <summary>Applies a layer and an order to every renderer of the object and to its bases' covers.</summary>
    public void SetLayer(SortingLayers layer, int order)
    {
        for (int i = 0; i < AllRenderers.Length; i++)
        {
            var r = AllRenderers[i];
            if (r.IsDestroyed) continue;
            r.SortingLayer = (int)layer;
            r.SortingOrder = order + DefaultValues[i];
        }
        CurrentObjectLayer = layer;
        OrderValue = order;
        if (NuvaObject == null) return;
        foreach (var b in NuvaObject.GetNuvaFunctions<BaseControl>())
        {
            if (!b.MyBaseAttributes.HaveCover) continue;
            if (b.Cover != null) b.Cover.SortingOrder = b.LayerCache + OrderValue;
            foreach (var c in b.Covers) if (c != null) c.SortingOrder = b.LayerCache + OrderValue + 1;
        }
    }

    /// <summary>
    /// true: lifts the object and everything it carries onto the Selection layer, orders unchanged.
    /// false: renumbers the whole attachment tree the object belongs to.
    /// </summary>
    public void ResetLayer(bool selection)
    {
        if (selection)
        {
            SetLayer(SortingLayers.Selection, OrderValue);
            if (NuvaObject == null) return;
            foreach (var b in NuvaObject.GetNuvaFunctions<BaseControl>())
                foreach (var f in b.VisibleDatas.ToArray())
                    f.NuvaObject?.GetNuvaFunction<LayerControl>()?.ResetLayer(true);
            return;
        }
        var root = GetParent(this);
        var list = SortAllLayers(root);
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            entry?.SetLayer(entry.DefaultObjectLayer, GetBaseLayer(entry) + 2 * i);
        }
    }

    /// <summary>The depth order of this object: lower on the screen is larger (in front), one step per thousandth of a unit.</summary>
    public int CalculateBaseLayerOrder()
    {
        float y = NuvaObject != null ? NuvaObject.Bottom.Position.Y : Node.Position.Y;
        var find = NuvaObject?.GetNuvaFunction<FindControl>();
        var b = find?.CurrentAttachment;
        if (b != null && b.Attachments.TryGetValue(find!, out var data)) y = b.GetTargetPos(find!, data).Y;
        float product = y * 1000f;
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
    /// The draw list of the tree under <paramref name="baseLayer"/>, back to front; a null entry is the slot a
    /// base's cover takes after everything inside it.
    /// </summary>
    public static List<LayerControl?> SortAllLayers(LayerControl baseLayer)
    {
        var list = new List<LayerControl?> { baseLayer };
        if (baseLayer.NuvaObject == null) return list;
        var bases = baseLayer.NuvaObject.GetNuvaFunctions<BaseControl>();
        bases.Sort(BaseHeights);
        foreach (var b in bases)
        {
            var finders = new List<FindControl>(b.VisibleDatas);
            finders.Sort(StandingHeights);
            foreach (var f in finders)
            {
                var l = f.NuvaObject?.GetNuvaFunction<LayerControl>();
                if (l != null) list.AddRange(SortAllLayers(l));
            }
            if (b.MyBaseAttributes.HaveCover)
            {
                b.LayerCache = 2 * (list.Count - 1) + 2;
                list.Add(null);
            }
        }
        return list;
    }

    /// <summary>Picked up: the object and its load go to the Selection layer.</summary>
    public void TouchCallback(System.Numerics.Vector3 pos) => ResetLayer(true);

    /// <summary>Released, restored or reshaped: the tree it now belongs to is renumbered.</summary>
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
}
