using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// The furniture standing in the room, as a dropped object sees it: the scene objects that never move (they
/// have no finder) and draw with the room's objects, each with its foot (lower feet draw in front) and the box
/// its pictures cover. Read again at most once a frame, when a drop asks.
/// </summary>
public sealed class Furniture
{
    /// <summary>One piece: its object, the height of its foot and the corners of what it draws.</summary>
    public readonly record struct Piece(NuvaObject NuvaObject, float Foot, Vector2 Min, Vector2 Max);

    private readonly List<Piece> _pieces = new();
    private readonly List<NuvaObject> _objects = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private long _frame = -1;

    public static Furniture Of(World world) => world.Service(static _ => new Furniture());

    /// <summary>The pieces as they stand this frame.</summary>
    public List<Piece> Current(World world)
    {
        if (world.Time.FrameCount == _frame) return _pieces;
        _frame = world.Time.FrameCount;
        _pieces.Clear();
        world.FindComponents(_objects);
        foreach (var o in _objects)
        {
            if (o.GetNuvaFunction<FindControl>() != null) continue;
            _renderers.Clear();
            o.Node.GetComponentsInChildren(_renderers);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var r in _renderers)
            {
                if (r.Sprite == null || r.SortingLayer != (int)SortingLayers.Objects) continue;
                var (a, b) = r.Bounds;
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, b);
            }
            if (min.X > max.X) continue;
            _pieces.Add(new Piece(o, o.Bottom.Position.Y, min, max));
        }
        _objects.Clear();
        return _pieces;
    }
}
