using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Content;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Rendering;

namespace Nuva.Bench;

/// <summary>
/// A full room with the game's real art: the navy-style room or the boy's room with every prop and character it
/// starts with, the track open with its bar of characters, and a prop held by a finger that moves a little every
/// frame.
/// <see cref="Frame"/> is one frame's update and draw-list work: it must stay within 2 ms (median) and allocate
/// nothing. Each game world of a benchmark lives alone in its process (the managers are the world's singletons),
/// so entering the room is measured by <see cref="EnterRoomBench"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FullRoomBench
{
    private const float Step = 1f / 60f;

    private HeadlessHost _room = null!;

    /// <summary>The room: the navy-style room or the boy's room.</summary>
    [Params(NavyRoom.SceneIndex, BoyRoom.SceneIndex)]
    public int Scene;
    private Vector2 _finger;
    private float _wiggle = 3f;

    [GlobalSetup]
    public void Setup()
    {
        _room = RoomBenchGame.Open(Scene);
        if (CharacterTrack.Instance is { } track)
        {
            track.SetTrack(true);
            _room.StepSeconds(4f, Step);
        }
        else Console.WriteLine("FullRoomBench: the main scene has no track yet; the room is measured without its bar");
        _finger = Hold(_room, Scene == NavyRoom.SceneIndex ? HeldInNavyRoom : HeldInBoyRoom);
    }

    /// <summary>What the finger holds: the mug on the chart table, the football by the games corner.</summary>
    private const int HeldInNavyRoom = 200225, HeldInBoyRoom = 300258;

    /// <summary>Presses on the prop and holds it until it is picked up; returns where the finger is.</summary>
    private static Vector2 Hold(HeadlessHost host, int objectId)
    {
        var objects = new List<NuvaObject>();
        host.World.FindComponents(objects);
        var ball = objects.First(o => o.NuvaSave.ObjectID == objectId);
        var camera = CameraController.Instance!;
        float x = Math.Clamp(ball.Node.Position.X, camera.x_Min, camera.x_Max);
        camera.Node.Position = new Vector3(x, CameraController.RoomCameraY, camera.Node.Position.Z);
        camera.Target_X_Pixel = x * camera.POSTOPIXEL;
        host.Step(Step);
        var (min, max) = ball.Bottom.GetComponent<SpriteRenderer>()!.Bounds;
        var at = host.WorldToScreen((min + max) / 2f);
        host.Press(0, at);
        host.StepFrames(12, Step);
        at.Y += 40f;
        host.Move(0, at);
        host.StepFrames(5, Step);
        if (ball.GetNuvaFunction<SelectionControl>() is not { Selected: true })
            throw new InvalidOperationException($"the prop {objectId} was not picked up");
        return at;
    }

    /// <summary>One frame of the full room while the held prop follows the finger: update, then the draw list.</summary>
    [Benchmark]
    public int Frame()
    {
        _wiggle = -_wiggle;
        _finger.Y += _wiggle;
        _room.Move(0, _finger);
        _room.Step(Step);
        return _room.Draw().WorldCount;
    }

}

/// <summary>
/// Leaving the boy's room and entering it again the way the track's room change does, with the loading screen's
/// fades and waits passed in frames of half a second so that little but the work is measured: the room saved, the
/// scene built, its saved objects made from their templates, the track's characters handed in and every object
/// restored onto its base: under 100 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnterRoomBench
{
    /// <summary>A frame long enough that the fades and waits take a handful of frames.</summary>
    private const float LongFrame = 0.5f;

    private HeadlessHost _game = null!;

    [GlobalSetup]
    public void Setup() => _game = RoomBenchGame.Open(BoyRoom.SceneIndex);

    [Benchmark]
    [InvocationCount(1)]
    public void EnterRoom()
    {
        var loading = LoadingCtrl.Instance!;
        loading.LoadSceneFromScene(BoyRoom.SceneIndex);
        for (int i = 0; i < 40 && (loading.Loading || loading.LoadingScreenShowing); i++) _game.Step(LongFrame);
        if (loading.Loading) throw new InvalidOperationException("the boy's room never finished loading");
    }
}

/// <summary>The game without a window, with its real art and sounds.</summary>
internal static class RoomBenchGame
{
    public static HeadlessHost New()
    {
        var host = new HeadlessHost(1920, 1080);
        ArtPipeline.Build(GameArt.CreateBook(), new ArtSettings(), new Log()).RegisterInto(host.World.Resources);
        GameContent.Install(host.World, SoundLibrary.Build(null, new Log()));
        return host;
    }

    /// <summary>The game opened in a room as the program's --scene opens it, through the loading screen, and settled.</summary>
    public static HeadlessHost Open(int scene)
    {
        const float step = 1f / 60f;
        var host = New();
        GameContent.Open(host.World, scene);
        host.Step(step);
        if (!host.StepUntil(() => LoadingCtrl.Instance is { Loading: false, LoadingScreenShowing: false }, 20f, step))
            throw new InvalidOperationException($"scene {scene} never finished loading");
        host.StepSeconds(2f, step);
        return host;
    }
}
