using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>The turning rules the pouring and spreading props share.</summary>
internal static class LiquidMotion
{
    /// <summary>A node's z rotation brought into [0, 360].</summary>
    public static float Angle(Node node) => GlobalParameter.ClampAngle(node.Rotation);

    /// <summary>One turning step: <paramref name="speed"/> degrees per second for this frame.</summary>
    public static void Turn(Node node, float speed, float deltaTime) => node.Rotation = Angle(node) + speed * deltaTime;

    /// <summary>A node at the top centre of the collider's bounds (or at the node's own place without one), parented under <paramref name="parent"/>.</summary>
    public static Node TopPoint(World world, string name, Node parent, Collider2D? collider)
    {
        var point = world.CreateNode(name);
        var at = parent.Position;
        if (collider != null)
        {
            var b = collider.Bounds;
            at = new System.Numerics.Vector3(b.Center.X, b.Center.Y + b.Extents.Y, at.Z);
        }
        point.Position = at;
        point.SetParent(parent, true);
        return point;
    }

    /// <summary>The collider that outlines a prop: on its node, else below it.</summary>
    public static Collider2D? OutlineOf(Node node) => node.GetComponent<Collider2D>() ?? node.GetComponentInChildren<Collider2D>(includeInactive: true);

    /// <summary>The first collider of the list whose own node carries a mouth base.</summary>
    public static BaseControl? FirstMouth(List<Collider2D> hits)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            var b = hits[i].Node.GetComponent<BaseControl>();
            if (b != null && b.MyBaseAttributes.IsMouth) return b;
        }
        return null;
    }
}
