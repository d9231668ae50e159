using System.Globalization;
using System.Numerics;
using System.Text;
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Tests.Play;

/// <summary>
/// A child who never tires: random gestures in a room (taps, holds, drags, drops, flings, two and three fingers
/// at once, holds at the screen's edge), from a seed, through the headless host's real input. Every gesture is
/// also written in the replay text form (window pixels from the top left), so a failing seed can be played again
/// by the program's window with <c>--replay FILE --scene N --fixed-dt 0.016666668</c>.
/// </summary>
public sealed class Monkey
{
    public const float Frame = RoomGame.Frame;

    private readonly Random _rng;
    private readonly StringBuilder _replay = new();
    private readonly HashSet<int> _down = new();

    public Monkey(RoomGame game, int scene, int seed, bool track = true)
    {
        Track = track;
        Game = game;
        Scene = scene;
        Seed = seed;
        _rng = new Random(seed);
        Width = RoomList.Find(scene)?.Width ?? 0f;
        _replay.Append(CultureInfo.InvariantCulture, $"# monkey seed {seed} in scene {scene}: --replay FILE --scene {scene} --fixed-dt 0.016666668\n");
        _replay.Append(CultureInfo.InvariantCulture, $"size {game.Host.ScreenWidth} {game.Host.ScreenHeight}\n");
    }

    public RoomGame Game { get; }
    public int Scene { get; }
    public int Seed { get; }
    public float Width { get; }
    public int Gestures { get; private set; }

    /// <summary>Whether gestures may touch the character track's strip along the bottom of the screen.</summary>
    public bool Track { get; }

    /// <summary>The lowest screen y a gesture uses: the strip below it is the track's.</summary>
    private float Floor => Track ? 0f : H * TrackStrip;

    /// <summary>The part of the screen's height, from the bottom, that the track's strip takes.</summary>
    public const float TrackStrip = 0.25f;
    public string LastGesture { get; private set; } = "";

    /// <summary>The gestures so far in the replay text form.</summary>
    public string Replay => _replay.ToString();

    private World World => Game.World;
    private float W => Game.Host.ScreenWidth;
    private float H => Game.Host.ScreenHeight;

    /// <summary>One random gesture, then a random pause for what it set moving to settle a little.</summary>
    public void Gesture()
    {
        Gestures++;
        int kind = _rng.Next(100);
        if (kind < 15) Tap();
        else if (kind < 25) Hold();
        else if (kind < 60) Drag(Finger(), Target(), Target());
        else if (kind < 72) Fling();
        else if (kind < 82) Fingers(2);
        else if (kind < 87) Fingers(3);
        else EdgeHold();
        Steps(_rng.Next(5, 45));
    }

    private int Finger() => _rng.Next(1, 4);

    private void Tap()
    {
        LastGesture = "tap";
        var p = Target();
        int f = Finger();
        Down(f, p);
        Steps(_rng.Next(1, 6));
        Up(f, p);
    }

    private void Hold()
    {
        LastGesture = "hold";
        var p = Target();
        int f = Finger();
        Down(f, p);
        Steps(_rng.Next(15, 70));
        Up(f, p);
    }

    private void Drag(int f, Vector2 from, Vector2 to)
    {
        LastGesture = "drag";
        Down(f, from);
        Steps(_rng.Next(2, 16));
        int moves = _rng.Next(5, 25);
        for (int i = 1; i <= moves; i++)
        {
            Move(f, Vector2.Lerp(from, to, i / (float)moves));
            Steps(1);
        }
        Steps(_rng.Next(0, 12));
        Up(f, to);
    }

    private void Fling()
    {
        LastGesture = "fling";
        var from = Target();
        var to = Anywhere();
        int f = Finger();
        Down(f, from);
        Steps(_rng.Next(10, 14));
        for (int i = 1; i <= 3; i++)
        {
            Move(f, Vector2.Lerp(from, to, i / 3f));
            Steps(1);
        }
        Up(f, to);
    }

    private void Fingers(int count)
    {
        LastGesture = $"{count} fingers";
        var from = new Vector2[count];
        var to = new Vector2[count];
        for (int f = 0; f < count; f++)
        {
            from[f] = Target();
            to[f] = Target();
            Down(f + 1, from[f]);
            Steps(_rng.Next(0, 4));
        }
        Steps(12);
        int moves = _rng.Next(5, 20);
        for (int i = 1; i <= moves; i++)
        {
            for (int f = 0; f < count; f++) Move(f + 1, Vector2.Lerp(from[f], to[f], i / (float)moves));
            Steps(1);
        }
        for (int f = 0; f < count; f++)
        {
            Up(f + 1, to[f]);
            Steps(_rng.Next(0, 3));
        }
    }

    private void EdgeHold()
    {
        LastGesture = "edge hold";
        var from = Target();
        var edge = new Vector2(_rng.Next(2) == 0 ? 3f : W - 3f, Math.Clamp(from.Y, Floor + 1f, H - 1f));
        int f = Finger();
        Down(f, from);
        Steps(12);
        for (int i = 1; i <= 10; i++)
        {
            Move(f, Vector2.Lerp(from, edge, i / 10f));
            Steps(1);
        }
        Steps(_rng.Next(30, 120));
        Up(f, edge);
    }

    /// <summary>Two times in three a point on one of the room's movable objects, else anywhere on the screen.</summary>
    private Vector2 Target()
    {
        if (_rng.Next(3) > 0)
        {
            var movable = Movable(World);
            if (movable.Count > 0)
            {
                var o = movable[_rng.Next(movable.Count)];
                var p = o.Node.Position;
                var s = Game.Host.WorldToScreen(new Vector2(p.X, p.Y + 0.2f + _rng.NextSingle() * 0.6f));
                if (s.X >= 0 && s.X < W && s.Y >= Floor && s.Y < H) return s;
            }
        }
        return Anywhere();
    }

    private Vector2 Anywhere() => new(_rng.NextSingle() * W, Floor + _rng.NextSingle() * (H - Floor));

    public static List<NuvaObject> Movable(World world)
    {
        var all = new List<NuvaObject>();
        world.FindComponents(all);
        all.RemoveAll(o => !SaveManager.IsSaveable(o));
        return all;
    }

    private void Steps(int frames) => Game.Host.StepFrames(frames, Frame);

    private double Next => World.Time.Time + Frame;

    private void Down(int f, Vector2 p)
    {
        if (!_down.Add(f)) Up(f, p);
        Game.Host.Press(f, p);
        Line("down", f, p);
    }

    private void Move(int f, Vector2 p)
    {
        Game.Host.Move(f, p);
        Line("move", f, p);
    }

    private void Up(int f, Vector2 p)
    {
        _down.Remove(f);
        Game.Host.Release(f, p);
        Line("up", f, p);
    }

    private void Line(string action, int f, Vector2 p) =>
        _replay.Append(CultureInfo.InvariantCulture, $"{Next:0.######} {action} {f} {p.X:0.##} {H - p.Y:0.##}\n");
}
