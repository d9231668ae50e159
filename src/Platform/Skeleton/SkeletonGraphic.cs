using System.Numerics;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Platform.Skeleton;

/// <summary>
/// Shows the rig of a <see cref="SkeletonAnimator"/> on a canvas: the same skeleton, slots, skins and animations
/// as in the world, drawn among the UI. The rig's origin (a character's foot point) sits on the element's pivot,
/// and one world unit of the rig spans <see cref="UnitsPerWorldUnit"/> canvas units.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>The animator shown; the one on this node unless set.</summary>
    public SkeletonAnimator? Animator { get; set; }

    /// <summary>Canvas units per world unit of the rig.</summary>
    public float UnitsPerWorldUnit { get; set; } = 100f;

    protected internal override void Awake() => Animator ??= GetComponent<SkeletonAnimator>();

    protected override void Populate(in UiDrawContext ctx)
    {
        var skeleton = Animator?.Skeleton;
        if (skeleton == null) return;
        skeleton.UpdateWorldTransform();
        var parent = Matrix3x2.CreateScale(UnitsPerWorldUnit) * ctx.Transform;
        var sink = new CanvasSink(ctx);
        var tint = Color;
        foreach (var slot in skeleton.DrawOrderArray) RigQuads.Emit(ref sink, slot, parent, tint);
    }

    private readonly struct CanvasSink(UiDrawContext ctx) : IRigQuadSink
    {
        public void Add(Sprite sprite, in Matrix3x2 transform, Vector2 half, Color color)
        {
            ref var item = ref ctx.AddSprite(sprite, sprite.Region, -half, half, color);
            item.Transform = transform;
        }
    }
}
