/*
 * Builds three separate headless rooms during setup, each already in mid-drag, and then times
 * single frames of them. Setup pairs a Room call, which makes the world and picks the prop to
 * carry, with a Hold call, which presses on that prop and drags it to a screen point. Hold's
 * returned finger position is stored beside its host, and the benchmarks pass both to Wiggle,
 * which moves the pointer and steps the world. The finger is never released, so the drag carries
 * on from one operation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Bench;

/// <summary>
/// One frame of a drag in a room of 150 props resting on a full-width floor: the finger moves a few pixels, the
/// input manager picks nothing new and passes the drag on, the held prop follows, the finder previews the
/// floor, the floor re-aims what rests on it, the camera steps. In the middle of the screen, at the right edge
/// (the room scrolls under the prop), and in mouse mode. Every one of them should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InputDragBench
{
    private const int Props = 150;
    private const float Frame = 1f / 60f;

    private HeadlessHost _touch = null!;
    private HeadlessHost _edge = null!;
    private HeadlessHost _mouse = null!;
    private Vector2 _touchAt, _edgeAt, _mouseAt;
    /// <summary>
    /// The sign flips before each use, so a finger starting at y 500 goes to 497, back to 500, and
    /// so on without drifting. The three benchmarks share this field.
    /// </summary>
    private float _wiggle = 3f;

    [GlobalSetup]
    public void Setup()
    {
        _touch = Room(touchMode: true, out var held);
        // Room overwrites held on every call, so each Hold has to run before the next Room.
        _touchAt = Hold(_touch, held, touchMode: true, new Vector2(_touch.ScreenWidth * 0.5f, 500f));
        _edge = Room(touchMode: true, out held);
        _edgeAt = Hold(_edge, held, touchMode: true, new Vector2(_edge.ScreenWidth * 0.97f, 500f));
        _mouse = Room(touchMode: false, out held);
        _mouseAt = Hold(_mouse, held, touchMode: false, new Vector2(_mouse.ScreenWidth * 0.5f, 500f));
    }

    [Benchmark]
    public void DragFrame() => Wiggle(_touch, ref _touchAt, touchMode: true);

    [Benchmark]
    public void EdgeScrollFrame() => Wiggle(_edge, ref _edgeAt, touchMode: true);

    [Benchmark]
    public void MouseDragFrame() => Wiggle(_mouse, ref _mouseAt, touchMode: false);

    /// <summary>
    /// The position is passed by ref so that each move starts from the last one; with a copy the
    /// finger would jump between 497 and 503, 6 pixels a frame instead of 3.
    /// </summary>
    private void Wiggle(HeadlessHost host, ref Vector2 at, bool touchMode)
    {
        _wiggle = -_wiggle;
        at.Y += _wiggle;
        if (touchMode) host.Move(0, at);
        else host.MouseMove(at);
        host.Step(Frame);
    }

    private static HeadlessHost Room(bool touchMode, out NuvaObject held)
    {
        var host = new HeadlessHost(1920, 1080);
        var world = host.World;
        world.Build("Main", n =>
        {
            n.KeepAlive = true;
            n.AddComponent<GlobalParameter>();
            n.AddComponent<InputManager>();
            n.AddComponent<LoadingCtrl>();
        }).GetComponent<InputManager>()!.TouchMode = touchMode;
        world.Build("Camera", n =>
        {
            n.Position = new Vector3(0f, CameraController.RoomCameraY, 0f);
            n.AddComponent<Camera2D>();
            n.AddComponent<CameraController>();
        });
        var floor = world.Build("Floor", n =>
        {
            n.Position = new Vector3(0f, 0f, GlobalParameter.Depth);
            var surface = n.CreateChild("Surface");
            surface.Layer = Layers.Base;
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var box = surface.AddComponent<BoxCollider2D>();
            // With the offset below, the box covers x -45 to 45 and y 0 to 8, so the whole row of
            // props lies within it.
            box.Size = new Vector2(90f, 8f);
            box.Offset = new Vector2(0f, 4f);
            var b = surface.AddComponent<BaseControl>();
            b.SnapWithProp = true;
            b.IgnoreLimit = true;
            var anchor = n.CreateChild("Snap");
            anchor.Position = new Vector3(0f, 2f, GlobalParameter.Depth);
            b.PropPointSnap = anchor;
            b.PropVerticalSnapType = SnapType.PointSnap;
        }).FindChild("Surface")!.GetComponent<BaseControl>()!;

        held = null!;
        for (int i = 0; i < Props; i++)
        {
            // Dividing by Props - 1 puts the first prop at -44 and the last at 44. The step is 88
            // / 149, about 0.59, so the 0.5-wide boxes do not overlap. At least two props are
            // needed, or this divides zero by zero.
            float x = -44f + 88f * i / (Props - 1);
            var prop = world.Build($"Prop {i}", n =>
            {
                n.Position = new Vector3(x, 2.5f + (i % 3) * 0.1f, GlobalParameter.Depth);
                var bottom = n.CreateChild("Bottom");
                bottom.LocalPosition = new Vector3(0f, -0.5f, 0f);
                bottom.Layer = Layers.Selection;
                n.AddComponent<NuvaObject>();
                n.AddComponent<TouchControl>();
                n.AddComponent<SelectionControl>();
                n.AddComponent<MoveControl>();
                n.AddComponent<LayerControl>();
                n.AddComponent<SpriteRenderer>();
                var box = bottom.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(0.5f, 1f);
                box.Offset = new Vector2(0f, 0.5f);
                bottom.AddComponent<FindControl>();
            }).GetComponent<NuvaObject>()!;
            // Index 75 stands at x of about 0.3, close to the camera's starting x of 0, so Hold
            // can press on it without scrolling first.
            if (i == Props / 2) held = prop;
        }
        host.Step(Frame);
        var finders = new List<FindControl>();
        world.FindComponents(finders);
        foreach (var f in finders)
        {
            // TryAttach takes no argument, so the floor has to be set as the preview before the
            // call.
            f.BasePreview = floor;
            f.TryAttach();
        }
        host.StepSeconds(2f, Frame);
        // A prop that failed to attach stops the setup here, so a room with fewer resting props is
        // never measured.
        if (floor.VisibleDatas.Count != Props) throw new InvalidOperationException($"{floor.VisibleDatas.Count} props on the floor");
        return host;
    }

    /// <summary>Picks the prop up and carries it to the screen point; returns where the finger is.</summary>
    private static Vector2 Hold(HeadlessHost host, NuvaObject prop, bool touchMode, Vector2 to)
    {
        var p = prop.Node.Position;
        var at = host.WorldToScreen(new Vector2(p.X, p.Y));
        if (touchMode) host.Press(0, at);
        else
        {
            host.MouseMove(at);
            host.MouseDown(at);
        }
        // The pointer stays still for 18 frames so the prop is selected before the finger travels;
        // the check below throws if it was not, since the benchmarks would then time a frame
        // without a drag.
        host.StepSeconds(0.3f, Frame);
        if (!prop.GetNuvaFunction<SelectionControl>()!.Selected) throw new InvalidOperationException("the prop was not picked up");
        if (touchMode) host.Move(0, to);
        else host.MouseMove(to);
        // Another 30 frames run at the target point, keeping the long jump to it out of the
        // measured frames.
        host.StepSeconds(0.5f, Frame);
        return to;
    }
}
