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
/// A full room with the game's real art: the boy's room (90 units wide) with every prop and character it starts
/// with, the track open with its bar of characters, and a prop held by a finger that moves a little every frame.
/// <see cref="Frame"/> is one frame's update and draw-list work: it must stay within 2 ms (median) and allocate
/// nothing. <see cref="EnterRoom"/> is entering the room without the loading screen's fades and waits: the
/// scene built, its saved objects made from their templates, the track's characters handed in and every object
/// restored onto its base (the restore comes 0.1 s in, so it steps the frames up to it): under 100 ms.
/// </summary>
[MemoryDiagnoser]
public class FullRoomBench
{
    private const float Step = 1f / 60f;

    /// <summary>Frames that cover the loader's 0.1 s wait before it restores the room's objects.</summary>
    private const int RestoreFrames = 7;

    private ArtLibrary _art = null!;
    private SoundLibrary _sounds = null!;
    private HeadlessHost _room = null!;
    private HeadlessHost _enter = null!;
    private Vector2 _finger;
    private float _wiggle = 3f;

    [GlobalSetup]
    public void Setup()
    {
        _art = ArtPipeline.Build(GameArt.CreateBook(), new ArtSettings(), new Log());
        _sounds = SoundLibrary.Build(null, new Log());

        _room = NewGame();
        _room.World.Scenes.LoadNow(BoyRoom.SceneIndex);
        _room.StepSeconds(3f, Step);
        if (CharacterTrack.Instance is { } track)
        {
            track.SetTrack(true);
            _room.StepSeconds(4f, Step);
        }
        else Console.WriteLine("FullRoomBench: the main scene has no track yet; the room is measured without its bar");
        _finger = Hold(_room);

        _enter = NewGame();
        _enter.World.Scenes.LoadNow(BoyRoom.SceneIndex);
        _enter.StepSeconds(3f, Step);
    }

    private HeadlessHost NewGame()
    {
        var host = new HeadlessHost(1920, 1080);
        _art.RegisterInto(host.World.Resources);
        GameContent.Install(host.World, _sounds);
        return host;
    }

    /// <summary>Presses on the football by the door and holds it until it is picked up; returns where the finger is.</summary>
    private static Vector2 Hold(HeadlessHost host)
    {
        var objects = new List<NuvaObject>();
        host.World.FindComponents(objects);
        var ball = objects.First(o => o.NuvaSave.ObjectID == 300258);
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
            throw new InvalidOperationException("the football was not picked up");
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

    /// <summary>The room entered again: built, its objects made, restored onto their bases.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void EnterRoom()
    {
        _enter.World.Scenes.LoadNow(BoyRoom.SceneIndex);
        _enter.StepFrames(RestoreFrames, Step);
    }
}
