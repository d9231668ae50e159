using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Content.Characters;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Bench;

/// <summary>
/// Six characters and the cat from the game's templates on the real rigs (their pictures one blank sprite), in a
/// room with a floor strip, one character dragged back and forth by a finger the way touch dispatch drives it:
/// every frame its limbs trail, every character swings its limbs, places its hand bases, decides its mouth,
/// blinks and updates its rig, and the cat's idle animations play. One operation is one frame of 1/60 s.
/// </summary>
[MemoryDiagnoser]
public class CharacterFrameBench
{
    private const float Frame = 1f / 60f;
    private const int Characters = 6;

    private HeadlessHost _host = null!;
    private TouchControl _dragged = null!;
    private Vector3 _grab;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.World;
        var blank = new Sprite("blank", new Texture("blank", 4, 4, new byte[64]), new PixelRect(0, 0, 4, 4), new Vector2(0.5f));
        world.Resources.Register(CharacterRig.ResourcePath, CharacterRig.Create().Build(_ => blank, world.Log));
        world.Resources.Register(CatRig.ResourcePath, CatRig.Create().Build(_ => blank, world.Log));
        CharacterTemplates.Register(world);
        world.Build("Main", n => n.AddComponent<GlobalParameter>());
        var floor = world.Build("Floor", n =>
        {
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var strip = n.CreateChild("Strip");
            strip.Layer = Layers.Base;
            var box = strip.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(60f, 0.5f);
            box.Offset = new Vector2(0f, -0.25f);
            var b = strip.AddComponent<BaseControl>();
            b.SnapWithHuman = b.SnapWithProp = b.IgnoreLimit = true;
            b.HumanVerticalSnapType = b.PropVerticalSnapType = SnapType.PointSnap;
        }).GetComponentInChildren<BaseControl>()!;

        var template = world.Resources.LoadTemplate(CharacterTemplates.CharacterPath);
        for (int i = 0; i < Characters; i++)
        {
            var node = world.Instantiate(template, new Vector3(-10f + i * 4f, 0f, GlobalParameter.Depth))!;
            var o = node.GetComponent<NuvaObject>()!;
            var look = o.NuvaSave.My_CharacterData;
            look.RandomizeData(world.Random);
            world.Step(Frame);
            o.GetNuvaFunction<SpineControl>()!.LoadCharacter();
            var find = o.GetNuvaFunction<FindControl>()!;
            find.BasePreview = floor;
            find.TryAttach();
            if (i == 0) _dragged = o.GetNuvaFunction<TouchControl>()!;
        }
        var cat = world.Instantiate(world.Resources.LoadTemplate(CharacterTemplates.CatPath), new Vector3(12f, 0f, GlobalParameter.Depth))!;
        var catFind = cat.GetComponent<NuvaObject>()!.GetNuvaFunction<FindControl>()!;
        catFind.BasePreview = floor;
        catFind.TryAttach();
        _host.StepSeconds(2f, Frame);

        _grab = _dragged.Node.Position + new Vector3(0f, 1.5f, 0f);
        _dragged.OnTouch(_grab);
        var spine = _dragged.NuvaObject.GetNuvaFunction<SpineControl>()!;
        float swing = 0f;
        for (int i = 0; i < 600; i++)
        {
            SteadyFrame();
            swing = MathF.Max(swing, MathF.Abs(spine.Limbs[0].TargetBone.Rotation - spine.Limbs[0].DefaultRotation));
        }
        if (swing < 5f || Vector3.Distance(_dragged.Node.Position, _grab) < 0.5f)
            throw new InvalidOperationException($"the dragged character does not move and swing (swing {swing})");

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int probe = 3600;
        for (int i = 0; i < probe; i++) SteadyFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"// {probe} frames (one minute) allocated {bytes} bytes in all, {bytes / (double)probe:0.##} per frame");
    }

    /// <summary>One frame: the finger moves the dragged character along a slow figure eight above the floor.</summary>
    [Benchmark]
    public void SteadyFrame()
    {
        float t = _frame++ * Frame;
        var to = _grab + new Vector3(6f * MathF.Sin(t * 0.9f), 2f + 1.5f * MathF.Sin(t * 1.8f), 0f);
        _dragged.OnTouchPositionChanged(to);
        _host.World.Step(Frame);
    }
}
