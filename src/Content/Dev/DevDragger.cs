using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Dev;

/// <summary>
/// Development dragging: a finger that goes down on a draggable sprite picks the topmost one under it,
/// carries it on the "Selection" layer while it moves and puts it back on its own layer when it lifts.
/// Every finger holds its own sprite, and a pick-up pops on the node's audio source when it has one.
/// Stands in for the game's input manager in the development scenes.
/// </summary>
internal sealed class DevDragger : Component
{
    private readonly HashSet<SpriteRenderer> _draggable = new();
    private readonly Dictionary<int, Grab> _grabs = new();
    private readonly DrawList _pick = new();
    private readonly List<int> _lifted = new();
    private AudioSource? _pop;

    private readonly record struct Grab(SpriteRenderer Renderer, Vector2 Offset, int Layer);

    public void Add(SpriteRenderer renderer) => _draggable.Add(renderer);

    protected override void Start() => _pop = GetComponent<AudioSource>();

    protected override void Update()
    {
        var camera = World.Rendering().Camera;
        if (camera == null) return;
        var touches = World.Input().Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var p = camera.ScreenToWorldPoint(new Vector3(t.Position, 0)).Xy();
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    var r = Pick(p);
                    if (r != null)
                    {
                        _grabs[t.FingerId] = new Grab(r, r.Node.Position.Xy() - p, r.SortingLayer);
                        r.SortingLayer = SortingLayers.Selection;
                        _pop?.Play();
                    }
                    break;
                case TouchPhase.Moved:
                    if (_grabs.TryGetValue(t.FingerId, out var g)) MoveTo(g, p);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_grabs.TryGetValue(t.FingerId, out var e))
                    {
                        MoveTo(e, p);
                        e.Renderer.SortingLayer = e.Layer;
                        _grabs.Remove(t.FingerId);
                    }
                    break;
            }
        }
        // A finger the list no longer shows (claimed, or reset by a scene load) lets go too.
        _lifted.Clear();
        foreach (var id in _grabs.Keys)
            if (!Listed(touches, id)) _lifted.Add(id);
        foreach (var id in _lifted)
        {
            _grabs[id].Renderer.SortingLayer = _grabs[id].Layer;
            _grabs.Remove(id);
        }
    }

    private static bool Listed(IReadOnlyList<Touch> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == id) return true;
        return false;
    }

    private static void MoveTo(Grab g, Vector2 finger)
    {
        var node = g.Renderer.Node;
        var target = finger + g.Offset;
        node.Position = new Vector3(target, node.Position.Z);
    }

    /// <summary>The draggable sprite drawn last (topmost) whose quad holds the point, and not already held.</summary>
    private SpriteRenderer? Pick(Vector2 world)
    {
        var list = World.Rendering().BuildDrawList(_pick);
        var items = list.World;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Emitter is not SpriteRenderer r || !_draggable.Contains(r) || IsHeld(r)) continue;
            if (!Matrix3x2.Invert(item.Transform, out var inv)) continue;
            var local = Vector2.Transform(world, inv);
            if (local.X >= item.LocalMin.X && local.X <= item.LocalMax.X && local.Y >= item.LocalMin.Y && local.Y <= item.LocalMax.Y)
                return r;
        }
        return null;
    }

    private bool IsHeld(SpriteRenderer r)
    {
        foreach (var g in _grabs.Values)
            if (g.Renderer == r) return true;
        return false;
    }
}
