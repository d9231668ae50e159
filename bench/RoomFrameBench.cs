using BenchmarkDotNet.Attributes;
using Nuva.Content;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Content.Sound;
using Nuva.Platform;
using Nuva.Platform.Headless;

namespace Nuva.Bench;

/// <summary>
/// A frame of a room as the program plays it, without a window: every room of the list with its real art,
/// sounds, characters and the cat, opened on a fresh store and left to settle, then stepped untouched (the
/// characters blink and breathe, the cat plays its idle animations, the music plays). One operation is one frame
/// of 1/60 s. The setup prints what three minutes of frames allocate, minute by minute: the last minute, all
/// pools filled, shows the steady state.
/// </summary>
[MemoryDiagnoser]
public class RoomFrameBench
{
    private const float Frame = 1f / 60f;

    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Rooms))]
    public int Scene { get; set; }

    public static IEnumerable<int> Rooms() => RoomList.All.Select(r => r.SceneIndex);

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log();
        var art = ArtPipeline.Build(GameArt.CreateBook(), new ArtSettings(), log);
        var sounds = SoundLibrary.Build(null, log);
        _host = new HeadlessHost(1920, 1080);
        art.RegisterInto(_host.World.Resources);
        GameContent.Install(_host.World, sounds);
        _host.World.Scenes.LoadNow(Scene);
        _host.StepSeconds(10f, Frame);

        const int minute = 3600;
        for (int m = 1; m <= 3; m++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < minute; i++) RoomFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"// scene {Scene}, minute {m}: {minute} frames allocated {bytes} bytes, {bytes / (double)minute:0.###} per frame");
        }
    }

    [Benchmark]
    public void RoomFrame() => _host.Step(Frame);
}
