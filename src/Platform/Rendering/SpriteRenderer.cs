using System.Numerics;

namespace Nuva.Platform.Rendering;

/// <summary>How a sprite renderer sizes its picture: as drawn, or stretched to a chosen size.</summary>
public enum SpriteDrawMode { Simple, Sized }

/// <summary>Draws one sprite at its node, tinted, optionally flipped or drawn at a chosen size.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in local units when <see cref="DrawMode"/> is Sized (sprites that grow).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The world bounds of the drawn quad (min and max corners); empty at the node without a sprite.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var p = Node.Position;
            if (Sprite == null) return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            var size = DrawMode == SpriteDrawMode.Sized ? Size : Sprite.Size;
            var min = -Sprite.Pivot * size;
            var max = min + size;
            var m = Node.WorldMatrix;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(max, m);
            var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
            var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public override void Emit(DrawList list)
    {
        if (Sprite == null || Color.A <= 0f) return;
        ref var item = ref list.AddSprite(Sprite, Node.WorldMatrix, Color, SortingLayer, SortingOrder, this,
            DrawMode == SpriteDrawMode.Sized ? Size : null);
        item.FlipX = FlipX;
        item.FlipY = FlipY;
    }
}
