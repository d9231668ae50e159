using System.Globalization;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Desktop;

/// <summary>One room the tour visits: its scene, a name for its file and its scrollable width.</summary>
public readonly record struct TourRoom(int Scene, string Name, float Width);

/// <summary>
/// The room tour (--tour DIR): enters every room in turn as the game does, lets it settle, pans the camera over its whole width
/// a view at a time and pastes the views into one strip, then turns the room to night with its sun and does it
/// again. Each room is written as "room-N-Name.png": the day strip above the night strip, so the art of a whole
/// room can be reviewed at a glance. It drives the game from the frame loop, after each drawn frame.
/// </summary>
public sealed class RoomTour
{
    /// <summary>Frames a room is given to restore its objects and settle before the first view.</summary>
    public const int SettleFrames = 150;

    /// <summary>Frames the sun's switch to night is given (it takes about two seconds).</summary>
    public const int NightFrames = 180;

    /// <summary>Frames between moving the camera and taking the view.</summary>
    public const int PanFrames = 2;

    private readonly IReadOnlyList<TourRoom> _rooms;
    private readonly string _directory;
    private readonly Log _log;
    private int _room = -1;
    private int _wait;
    private int _shot;
    private int _shots;
    private bool _night;
    private bool _pending;
    private bool _entering;
    private bool _leaving;
    private bool _written;
    private float _viewWidth;
    private SKBitmap? _strip;

    public RoomTour(IReadOnlyList<TourRoom> rooms, string directory, Log log)
    {
        _rooms = rooms;
        _directory = directory;
        _log = log;
    }

    /// <summary>Every room has been written.</summary>
    public bool Done { get; private set; }

    /// <summary>The files written so far.</summary>
    public List<string> Written { get; } = new();

    /// <summary>
    /// Called after each drawn frame with a way to read that frame back: takes the view it waited for and sets
    /// up the next one (a camera move, the night, the next room).
    /// </summary>
    public void AfterDraw(World world, Func<(byte[] Pixels, int Width, int Height)> capture)
    {
        if (Done) return;
        if (_room < 0) { NextRoom(world); return; }
        // A room is left for the island, as a player leaves it: it is saved and the track gives its characters
        // and what they hold back to it; then the next room is entered from the island map.
        if (_leaving)
        {
            if (LoadingCtrl.Instance is { Loading: true } || world.Scenes.IsLoading) return;
            // The island may still be turning to day or night, when the map takes no house tap: again next frame.
            if (Enter(world)) _leaving = false;
            return;
        }
        // The room is entered as the game enters it, behind the loading screen; it settles once that has gone.
        if (_entering)
        {
            if (LoadingCtrl.Instance is { Loading: true } || world.Scenes.IsLoading) return;
            _entering = false;
            _wait = SettleFrames;
            return;
        }
        if (_wait > 0) { _wait--; return; }
        var room = _rooms[_room];
        if (_shots == 0) Measure(room);
        if (_pending)
        {
            Paste(capture(), room);
            _pending = false;
            _shot++;
        }
        if (_shot < _shots)
        {
            Aim(world, room, _shot);
            _pending = true;
            _wait = PanFrames;
            return;
        }
        if (!_night)
        {
            _night = true;
            _shot = 0;
            _wait = NightFrames;
            Night(world, room);
            return;
        }
        if (!_written)
        {
            Write(room);
            _written = true;
            // Day again before leaving, so the next room (which follows the island's day or night) opens by day.
            if (world.FindComponent<SunControl>() is { IsDay: false } sun)
            {
                sun.SwitchTime();
                _wait = NightFrames;
                return;
            }
        }
        NextRoom(world);
    }

    private void NextRoom(World world)
    {
        _room++;
        if (_room >= _rooms.Count)
        {
            Done = true;
            return;
        }
        if (_room > 0 && Main.Instance is { } main)
        {
            main.MainMenuButton();
            _leaving = true;
        }
        else Enter(world);
    }

    /// <summary>Starts loading the room of the tour's turn; false if the loading screen did not take it.</summary>
    private bool Enter(World world)
    {
        var room = _rooms[_room];
        if (LoadingCtrl.Instance is { } loading)
        {
            loading.LoadScene(room.Scene);
            if (!loading.Loading) return false;
        }
        else world.Scenes.LoadScene(room.Scene);
        _entering = true;
        _written = false;
        _night = false;
        _shot = 0;
        _pending = false;
        _shots = 0;
        _strip?.Dispose();
        _strip = null;
        return true;
    }

    /// <summary>Moves the camera to the view <paramref name="shot"/> of the room, counted from its left end.</summary>
    private void Aim(World world, TourRoom room, int shot)
    {
        var camera = CameraController.Instance;
        if (camera == null) return;
        float x = Math.Clamp(-room.Width / 2f + _viewWidth / 2f + shot * _viewWidth, camera.x_Min, camera.x_Max);
        camera.Target_X_Pixel = x * camera.POSTOPIXEL;
        camera.Speed = 0f;
        camera.acceleration = 0f;
        var p = camera.Node.Position;
        camera.Node.Position = new System.Numerics.Vector3(x, p.Y, p.Z);
    }

    /// <summary>Pastes the view just drawn where it belongs in the strip (the first view of a room sizes the strip).</summary>
    private void Paste((byte[] Pixels, int Width, int Height) frame, TourRoom room)
    {
        var camera = CameraController.Instance;
        if (camera == null) return;
        float perUnit = camera.POSTOPIXEL;
        if (_strip == null)
        {
            int width = (int)MathF.Ceiling(room.Width * perUnit);
            _strip = new SKBitmap(new SKImageInfo(width, frame.Height * 2, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var clear = new SKCanvas(_strip);
            clear.Clear(SKColors.Black);
        }
        using var view = new SKBitmap(new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        System.Runtime.InteropServices.Marshal.Copy(frame.Pixels, 0, view.GetPixels(), Math.Min(frame.Pixels.Length, frame.Width * frame.Height * 4));
        float left = (camera.Node.Position.X - camera.CamWidth / 2f + room.Width / 2f) * perUnit;
        using var canvas = new SKCanvas(_strip);
        canvas.DrawBitmap(view, MathF.Round(left), _night ? frame.Height : 0);
    }

    /// <summary>Turns the room to night with a tap's worth of its sun.</summary>
    private void Night(World world, TourRoom room)
    {
        var sun = world.FindComponent<SunControl>();
        if (sun != null) sun.SwitchTime();
        else _log.Warning("tour", $"room {room.Scene} has no sun; its night is shown as its day");
    }

    private void Write(TourRoom room)
    {
        if (_strip == null)
        {
            _log.Warning("tour", $"room {room.Scene} gave no view; nothing written");
            return;
        }
        var file = Path.Combine(_directory, string.Create(CultureInfo.InvariantCulture, $"room-{room.Scene}-{room.Name}.png"));
        using var image = SKImage.FromBitmap(_strip);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the strip could not be encoded as PNG");
        using (var stream = File.Create(file)) data.SaveTo(stream);
        Written.Add(file);
        _log.Info("tour", $"room {room.Scene} written to {file}");
    }

    /// <summary>Measures the view once the room has settled: how many views cover its width.</summary>
    private void Measure(TourRoom room)
    {
        var camera = CameraController.Instance;
        if (camera == null) return;
        _viewWidth = camera.CamWidth;
        _shots = Math.Max(1, (int)MathF.Ceiling(room.Width / _viewWidth - 0.001f));
    }
}
