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
        _room = RoomBenchGame.New();
        _room.World.Scenes.LoadNow(Scene);
        _room.StepSeconds(3f, Step);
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
/// Entering the boy's room without the loading screen's fades and waits: the scene built, its saved objects
/// made from their templates, the track's characters handed in and every object restored onto its base (the
/// restore comes 0.1 s in, so the frames up to it are stepped): under 100 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnterRoomBench
{
    private const float Step = 1f / 60f;

    /// <summary>Frames that cover the loader's 0.1 s wait before it restores the room's objects.</summary>
    private const int RestoreFrames = 7;

    private HeadlessHost _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = RoomBenchGame.New();
        _game.World.Scenes.LoadNow(BoyRoom.SceneIndex);
        _game.StepSeconds(3f, Step);
    }

    [Benchmark]
    [InvocationCount(1)]
    public void EnterRoom()
    {
        _game.World.Scenes.LoadNow(BoyRoom.SceneIndex);
        _game.StepFrames(RestoreFrames, Step);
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
}
