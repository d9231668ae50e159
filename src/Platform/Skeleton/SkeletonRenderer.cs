using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.Skeleton;

/// <summary>
/// Draws the rig of the <see cref="SkeletonAnimator"/> on its node, in the skeleton's draw order, with one sorting
/// layer and order for the whole rig. Slots drawn by an active <see cref="SkeletonPartRenderer"/> of the same
/// animator are left to it. Each attachment is one quad placed by the full bone transform (so a bone stretched
/// along one axis and turned shears its picture as it should), tinted by the slot colour; an attachment's overlay
/// follows as a second, untinted quad.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private bool[] _claimed = Array.Empty<bool>();

    /// <summary>The animator drawn; the one on this node unless set.</summary>
    public SkeletonAnimator? Animator { get; set; }

    /// <summary>Multiplies every quad of the rig (the overlay layer too).</summary>
    public Color Color { get; set; } = Color.White;

    protected internal override void Awake() => Animator ??= GetComponent<SkeletonAnimator>();

    public override void Emit(DrawList list)
    {
        var animator = Animator;
        var skeleton = animator?.Skeleton;
        if (animator == null || skeleton == null) return;
        skeleton.UpdateWorldTransform();
        var slots = skeleton.DrawOrderArray;
        if (_claimed.Length != skeleton.SlotsArray.Length) _claimed = new bool[skeleton.SlotsArray.Length];
        else Array.Clear(_claimed);
        var parts = animator.Parts;
        for (int i = 0; i < parts.Count; i++) parts[i].Claim(skeleton, _claimed);

        var node = animator.Node.WorldMatrix;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (!_claimed[slot.Data.Index]) RigQuads.Emit(list, slot, node, Color, SortingLayer, SortingOrder, this);
        }
    }
}

/// <summary>
/// Draws some slots of a rig with a sorting order of its own: a container's door in front of what lies inside
/// while the back of the rig stays behind it. The slots keep the skeleton's draw order among themselves and are
/// placed by the animator's node, wherever this renderer's node is. While it is active the rig's own renderer
/// leaves these slots out.
/// </summary>
public sealed class SkeletonPartRenderer : Renderer
{
    private string[] _slotNames = Array.Empty<string>();
    private int[] _indices = Array.Empty<int>();
    private bool[] _mine = Array.Empty<bool>();
    private SkeletonInstance? _resolvedFor;
    private SkeletonAnimator? _registeredWith;

    /// <summary>The animator whose slots are drawn; the nearest one on this node or above it unless set.</summary>
    public SkeletonAnimator? Animator
    {
        get => _registeredWith;
        set
        {
            if (value == _registeredWith) return;
            bool live = IsActiveAndEnabled;
            if (live) Unregister();
            _registeredWith = value;
            if (live) Register();
        }
    }

    /// <summary>Multiplies every quad of this part.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The names of the slots this part draws.</summary>
    public IReadOnlyList<string> Slots => _slotNames;

    public void SetSlots(params string[]? slotNames)
    {
        _slotNames = slotNames != null ? (string[])slotNames.Clone() : Array.Empty<string>();
        _resolvedFor = null;
    }

    protected internal override void Awake() => _registeredWith ??= GetComponentInParent<SkeletonAnimator>(true);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Register();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unregister();
    }

    private void Register()
    {
        if (_registeredWith != null && !_registeredWith.Parts.Contains(this)) _registeredWith.Parts.Add(this);
    }

    private void Unregister() => _registeredWith?.Parts.Remove(this);

    /// <summary>Marks the slots this part draws, so the rig's own renderer skips them.</summary>
    internal void Claim(SkeletonInstance skeleton, bool[] claimed)
    {
        Resolve(skeleton);
        foreach (int i in _indices) claimed[i] = true;
    }

    private void Resolve(SkeletonInstance skeleton)
    {
        if (ReferenceEquals(_resolvedFor, skeleton)) return;
        _resolvedFor = skeleton;
        var found = new List<int>(_slotNames.Length);
        foreach (var name in _slotNames)
        {
            var slot = skeleton.FindSlot(name);
            if (slot != null) found.Add(slot.Data.Index);
            else World.Log.Warning("skeleton", $"part renderer on {Node.Name}: rig '{skeleton.Data.Name}' has no slot '{name}'");
        }
        _indices = found.ToArray();
        _mine = new bool[skeleton.SlotsArray.Length];
        foreach (int i in _indices) _mine[i] = true;
    }

    public override void Emit(DrawList list)
    {
        var animator = _registeredWith;
        var skeleton = animator?.Skeleton;
        if (animator == null || skeleton == null) return;
        skeleton.UpdateWorldTransform();
        Resolve(skeleton);
        var node = animator.Node.WorldMatrix;
        var slots = skeleton.DrawOrderArray;
        for (int i = 0; i < slots.Length; i++)
            if (_mine[slots[i].Data.Index]) RigQuads.Emit(list, slots[i], node, Color, SortingLayer, SortingOrder, this);
    }
}

/// <summary>Turns one slot's attachment into draw-list quads.</summary>
/// <summary>Where a rig's quads go: the world part of the draw list, or a canvas.</summary>
internal interface IRigQuadSink
{
    void Add(Sprite sprite, in Matrix3x2 transform, Vector2 half, Color color);
}

/// <summary>A slot's picture as quads: the attachment placed by the full bone transform, then its untinted overlay.</summary>
internal static class RigQuads
{
    public static void Emit<TSink>(ref TSink sink, Slot slot, in Matrix3x2 parent, Color tint) where TSink : struct, IRigQuadSink
    {
        var a = slot.Attachment;
        if (a == null) return;
        var bone = slot.Bone;
        var transform = a.LocalMatrix * new Matrix3x2(bone.M11, bone.M12, bone.M21, bone.M22, bone.WX, bone.WY) * parent;
        var half = new Vector2(a.Width * 0.5f, a.Height * 0.5f);
        var color = slot.ColorRaw * a.Color * tint;
        if (a.Sprite != null && color.A > 0f) sink.Add(a.Sprite, transform, half, color);
        if (a.Overlay != null)
        {
            var overlay = tint.WithAlpha(tint.A * slot.ColorRaw.A * a.Color.A);
            if (overlay.A > 0f) sink.Add(a.Overlay, transform, half, overlay);
        }
    }

    public static void Emit(DrawList list, Slot slot, in Matrix3x2 node, Color tint, int layer, int order, Component source)
    {
        var sink = new WorldSink(list, layer, order, source);
        Emit(ref sink, slot, node, tint);
    }

    private readonly struct WorldSink(DrawList list, int layer, int order, Component source) : IRigQuadSink
    {
        public void Add(Sprite sprite, in Matrix3x2 transform, Vector2 half, Color color)
        {
            ref var item = ref list.AddWorld();
            item.Kind = DrawKind.Sprite;
            item.Texture = sprite.Texture;
            item.Source = sprite.Region;
            item.Transform = transform;
            item.LocalMin = -half;
            item.LocalMax = half;
            item.Color = color;
            item.SortingLayer = layer;
            item.SortingOrder = order;
            item.Source2 = source;
        }
    }
}
