using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Bench;

/// <summary>
/// Dragging and dropping in a room of 150 objects: a 90-unit floor with 10 props on it, 12 shelves carrying 8
/// props each, a cabinet whose tree holds 30 objects (three shelves with trays and cups, a covered drawer with
/// five things in it), and the cup a finger carries.
/// <see cref="DragFrame"/> is a whole frame while a finger carries a cup back and forth over the shelves: the
/// input, the held cup following the finger, the finder's preview, every base re-aiming what it holds, movement
/// and the routines. <see cref="FinderPreview"/> is the preview alone, <see cref="BaseUpdates"/> the bases' step
/// alone. <see cref="RenumberTree"/> numbers the cabinet's tree again as a release does;
/// <see cref="ReleaseOntoCabinet"/> is the finder's whole release over it (choosing the base, snapping, numbering).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AttachBench
{
    private const int Shelves = 12;
    private const int PropsPerShelf = 8;
    private const int FloorProps = 10;

    private static readonly Texture Pixels = new("bench", 4, 4, new byte[64]);

    private HeadlessHost _host = null!;
    private World _world = null!;
    private FindControl _held = null!;
    private readonly List<BaseControl> _bases = new();
    private LayerControl _leaf = null!;
    private FindControl _dropped = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = _host.World;
        _world.Build("Main", n =>
        {
            n.KeepAlive = true;
            n.AddComponent<GlobalParameter>();
            n.AddComponent<InputManager>();
        });
        int objects = 0;
        var floor = Furniture("Floor", new Vector2(0f, -5f), 90f, 2f);
        objects++;
        for (int i = 0; i < FloorProps; i++)
        {
            Put(Prop("FloorToy" + i, new Vector2(-40f + i * 5f, -5f)), floor);
            objects++;
        }
        for (int s = 0; s < Shelves; s++)
        {
            var shelf = Furniture("Shelf" + s, new Vector2(-33f + s * 6f, s % 2 == 0 ? 0f : 2.5f), 5f, 0.2f);
            objects++;
            for (int p = 0; p < PropsPerShelf; p++)
            {
                var top = shelf.Node.Position;
                Put(Prop($"Cup{s}.{p}", new Vector2(top.X - 2.1f + p * 0.6f, top.Y + 0.5f), 0.4f), shelf);
                objects++;
            }
        }
        objects += Cabinet(out _leaf, out var drawer);
        _dropped = Prop("Dropped", new Vector2(8.5f, 1.5f), 0.4f).GetNuvaFunction<FindControl>()!;
        _dropped.BasePreview = drawer;
        _dropped.TryAttach();
        var cup = Prop("Held", new Vector2(-6f, -5f));
        Put(cup, floor);
        _held = cup.GetNuvaFunction<FindControl>()!;
        objects += 2;
        if (objects != 150) throw new InvalidOperationException($"the room has {objects} objects, not 150");
        _host.StepSeconds(1.5f);

        _world.FindComponents(_bases);
        _host.PressWorld(0, new Vector2(-6f, -4.8f));
        _host.StepFrames(2);
        _host.MoveWorld(0, new Vector2(-5.98f, -4.8f));
        _host.StepFrames(2);
        if (_held.CurrentAttachment != null || !cup.GetNuvaFunction<SelectionControl>()!.Selected)
            throw new InvalidOperationException("the finger did not pick up the cup");
        for (int i = 0; i < 120; i++) DragFrame();
        if (_held.BasePreview == null) throw new InvalidOperationException("the cup previews no base over the shelves");
    }

    /// <summary>One frame of a drag: the finger sweeps just above three shelves and back, in four seconds.</summary>
    [Benchmark]
    public void DragFrame()
    {
        float t = (_frame++ % 240) / 240f;
        float x = -9f + 12f * (t < 0.5f ? 2f * t : 2f - 2f * t);
        int shelf = (int)MathF.Round((x + 33f) / 6f);
        _host.MoveWorld(0, new Vector2(x, (shelf % 2 == 0 ? 0f : 2.5f) + 0.3f));
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public BaseControl? FinderPreview()
    {
        _held.SelectedUpdate();
        return _held.BasePreview;
    }

    /// <summary>Every base's per-frame step, as the frame runs them.</summary>
    [Benchmark]
    public void BaseUpdates()
    {
        foreach (var b in _bases) Step(b);
    }

    [Benchmark]
    public void RenumberTree() => _leaf.DetouchCallback();

    [Benchmark]
    public void ReleaseOntoCabinet()
    {
        _dropped.TryDetach();
        _dropped.TryAttach();
        _dropped.NuvaObject.GetNuvaFunction<LayerControl>()!.DetouchCallback();
    }

    private static readonly Action<BaseControl> Step = MakeStep();

    /// <summary>Calls the base's own per-frame step (protected to the engine) the way the frame does.</summary>
    private static Action<BaseControl> MakeStep()
    {
        var m = typeof(BaseControl).GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        return m.CreateDelegate<Action<BaseControl>>();
    }

    // ------------------------------------------------------------------ the room

    private static Sprite Picture(float w, float h) =>
        new("bench", Pixels, new PixelRect(0, 0, (int)(w * 100), (int)(h * 100)), new Vector2(0.5f, 0f));

    private BaseControl Furniture(string name, Vector2 top, float width, float thickness)
    {
        var node = _world.Build(name, n =>
        {
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            n.AddComponent<SpriteRenderer>().Sprite = Picture(width, thickness);
            Surface(n, "Top", 0f, width, thickness);
            n.Position = new Vector3(top.X, top.Y, GlobalParameter.Depth);
        });
        return node.GetComponent<NuvaObject>()!.GetNuvaFunction<BaseControl>()!;
    }

    private static BaseControl Surface(Node owner, string name, float up, float width, float thickness = 0.1f)
    {
        var s = owner.CreateChild(name);
        s.LocalPosition = new Vector3(0f, up, 0f);
        s.Layer = Layers.Base;
        var box = s.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, thickness);
        box.Offset = new Vector2(0f, -thickness / 2f);
        var b = s.AddComponent<BaseControl>();
        b.SnapWithProp = true;
        b.SnapWithHuman = true;
        b.SnapLimit = 99;
        return b;
    }

    private NuvaObject Prop(string name, Vector2 at, float width = 0.6f, Action<Node>? extra = null)
    {
        var node = _world.Build(name, n =>
        {
            var foot = n.CreateChild("Bottom");
            foot.Layer = Layers.Selection;
            var box = foot.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, 0.6f);
            box.Offset = new Vector2(0f, 0.3f);
            foot.AddComponent<FindControl>();
            n.AddComponent<NuvaObject>();
            n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            n.AddComponent<TouchControl>();
            n.AddComponent<SelectionControl>();
            n.AddComponent<SpriteRenderer>().Sprite = Picture(width, 0.6f);
            extra?.Invoke(n);
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
        });
        return node.GetComponent<NuvaObject>()!;
    }

    private static void Put(NuvaObject o, BaseControl on)
    {
        var f = o.GetNuvaFunction<FindControl>()!;
        f.BasePreview = on;
        f.TryAttach();
    }

    /// <summary>A cabinet with three shelves of four trays each carrying a cup, and a covered drawer holding four: 29 objects.</summary>
    private int Cabinet(out LayerControl leaf, out BaseControl drawer)
    {
        BaseControl[] shelves = new BaseControl[3];
        BaseControl? inside = null;
        _world.Build("Cabinet", n =>
        {
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            n.AddComponent<SpriteRenderer>().Sprite = Picture(4f, 4f);
            for (int i = 0; i < 3; i++) shelves[i] = Surface(n, "Shelf" + i, 1.5f + i * 1.2f, 4f);
            inside = Surface(n, "Drawer", 0.8f, 4f);
            inside.MyBaseAttributes.HaveCover = true;
            inside.MyBaseAttributes.InheirtLayer = true;
            var front = n.CreateChild("Front").AddComponent<SpriteRenderer>();
            front.Sprite = Picture(4f, 0.8f);
            inside.Cover = front;
            n.Position = new Vector3(10f, -5f, GlobalParameter.Depth);
        });
        int count = 1;
        LayerControl? last = null;
        foreach (var shelf in shelves)
        {
            for (int t = 0; t < 4; t++)
            {
                var at = new Vector2(8.5f + t, shelf.Node.Position.Y);
                var tray = Prop("Tray", at, 0.8f, n => Surface(n, "Top", 0.6f, 0.8f));
                Put(tray, shelf);
                var cup = Prop("CabinetCup", at + new Vector2(0f, 0.6f), 0.3f);
                Put(cup, tray.GetNuvaFunction<BaseControl>()!);
                last = cup.GetNuvaFunction<LayerControl>();
                count += 2;
            }
        }
        for (int i = 0; i < 4; i++)
        {
            Put(Prop("Shirt", new Vector2(8.5f + i * 0.6f, -4.2f), 0.5f), inside!);
            count++;
        }
        leaf = last!;
        drawer = inside!;
        return count;
    }
}
