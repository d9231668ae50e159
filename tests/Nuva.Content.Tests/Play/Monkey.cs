using System.Globalization;
using System.Numerics;
using System.Text;
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.UI;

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

    /// <summary>Gestures made with the track, and visits that reached the character screen.</summary>
    public int TrackGestures { get; private set; }
    public int ScreenVisits { get; private set; }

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
        if (Track && _rng.Next(100) < 12)
        {
            TrackGesture();
            Steps(_rng.Next(5, 45));
            return;
        }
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

    // ------------------------------------------------------------------ the track and the character screen

    /// <summary>
    /// Something done with the character track: a swipe along its bar, one of its buttons (open, close, the four
    /// sorts), a character taken off the bar into the room or one of the room's put onto it; now and then a visit
    /// to the character screen by way of the island.
    /// </summary>
    private void TrackGesture()
    {
        TrackGestures++;
        int kind = _rng.Next(100);
        if (kind < 35) Swipe();
        else if (kind < 60) TrackButton();
        else if (kind < 78) OffTheBar();
        else if (kind < 96) OntoTheBar();
        else CharacterScreen();
    }

    /// <summary>A finger along the strip the bar stands on, left or right, short or long.</summary>
    private void Swipe()
    {
        LastGesture = "swipe the track";
        var bar = TrackControl.Instance?.m_BaseControl;
        if (bar == null) { Tap(); return; }
        var on = Game.Host.WorldToScreen(new Vector2(bar.Node.Position.X + (_rng.NextSingle() - 0.5f) * 4f, bar.Node.Position.Y - 0.6f));
        float dx = (_rng.Next(2) == 0 ? -1f : 1f) * (0.1f + _rng.NextSingle() * 0.5f) * W;
        Drag(Finger(), on, new Vector2(Math.Clamp(on.X + dx, 1f, W - 1f), on.Y));
        LastGesture = "swipe the track";
    }

    /// <summary>A tap on one of the track's buttons that shows (the open tab, or the sorts and the close button).</summary>
    private void TrackButton()
    {
        LastGesture = "track button";
        var buttons = new List<Button>();
        var track = CharacterTrack.Instance;
        foreach (var group in new[] { track?.OpenTrack, track?.MenuTrack })
            if (group is { ActiveInHierarchy: true }) group.GetComponentsInChildren(buttons);
        buttons.RemoveAll(b => !b.Node.ActiveInHierarchy);
        if (buttons.Count == 0) { Tap(); return; }
        TapControl(buttons[_rng.Next(buttons.Count)].Node);
    }

    /// <summary>A character on the bar carried up into the room.</summary>
    private void OffTheBar()
    {
        var row = TrackControl.Instance?.m_BaseControl?.VisibleDatas;
        if (row == null || row.Count == 0) { Swipe(); return; }
        var c = row[_rng.Next(row.Count)].NuvaObject;
        if (c == null) { Swipe(); return; }
        var from = Game.Host.WorldToScreen(new Vector2(c.Node.Position.X, c.Node.Position.Y + 1.6f));
        Drag(Finger(), from, new Vector2(_rng.NextSingle() * W, H * (0.35f + _rng.NextSingle() * 0.5f)));
        LastGesture = "off the bar";
    }

    /// <summary>One of the room's characters carried down onto the bar.</summary>
    private void OntoTheBar()
    {
        var characters = Movable(World).FindAll(o => o.NuvaSave.PrefabID == SaveManager.CharacterID);
        var bar = TrackControl.Instance?.m_BaseControl;
        if (characters.Count == 0 || bar == null) { Swipe(); return; }
        var c = characters[_rng.Next(characters.Count)];
        var from = Game.Host.WorldToScreen(new Vector2(c.Node.Position.X, c.Node.Position.Y + 1.6f));
        var to = Game.Host.WorldToScreen(new Vector2(bar.Node.Position.X + (_rng.NextSingle() - 0.5f) * 16f, bar.Node.Position.Y + 1.9f));
        Drag(Finger(), from, to);
        LastGesture = "onto the bar";
    }

    /// <summary>
    /// Home to the island, the tent, a while of random taps and drags on the character screen (a character may be
    /// made or changed), then its back arrow until the screen is left. The test brings the monkey back into its room.
    /// </summary>
    private void CharacterScreen()
    {
        LastGesture = "character screen";
        var home = Main.Instance?.HomeButton;
        if (home is not { ActiveInHierarchy: true }) { Tap(); return; }
        TapControl(home);
        if (!WaitUntil(() => LoadingCtrl.Instance is { Loading: false, LoadingScreenShowing: false } && Main.Instance?.SceneSelection is { ActiveInHierarchy: true })) return;
        var tent = Main.Instance!.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>().Find(h => h.SceneIndex == LoadingCtrl.CharacterScene);
        var picked = tent?.Node.GetComponentInChildren<Nuva.Platform.Physics.Collider2D>();
        if (picked == null) return;
        TapAt(Game.Host.WorldToScreen(picked.Bounds.Center));
        if (!WaitUntil(() => LoadingCtrl.Instance is { Loading: false, LoadingScreenShowing: false } && World.Scenes.ActiveSceneIndex == LoadingCtrl.CharacterScene)) return;
        ScreenVisits++;
        int moves = _rng.Next(10, 40);
        for (int i = 0; i < moves; i++)
        {
            if (_rng.Next(3) == 0) Drag(Finger(), Anywhere(true), Anywhere(true));
            else TapAt(Anywhere(true));
            Steps(_rng.Next(5, 40));
        }
        for (int i = 0; i < 4 && World.Scenes.ActiveSceneIndex == LoadingCtrl.CharacterScene && LoadingCtrl.Instance is { Loading: false }; i++)
        {
            var back = CharacterSelectionCtrl.Instance?.ReturnButton;
            if (back is not { Node.ActiveInHierarchy: true }) break;
            TapControl(back.Node);
            Steps(60);
        }
        LastGesture = "character screen";
    }

    /// <summary>
    /// Back into the monkey's room the way a child goes back: from the character screen by its back arrow, from
    /// the island by the room's house, from another room by the home button. False when that did not get there.
    /// </summary>
    public bool ComeBack()
    {
        bool Settled() => LoadingCtrl.Instance is { Loading: false, LoadingScreenShowing: false };
        for (int attempt = 0; attempt < 8; attempt++)
        {
            WaitUntil(Settled);
            int shown = World.Scenes.ActiveSceneIndex;
            if (shown == Scene && LoadingCtrl.Instance?.CurrentScene == Scene) break;
            var island = Main.Instance?.SceneSelection;
            // The box asking to open a locked cell covers the screen: a child says no to it first.
            if (shown == LoadingCtrl.CharacterScene && World.FindComponent<VideoAskCtrl>() is { } ask)
                TapControl(ask.Node.GetComponentsInChildren<Nuva.Platform.UI.Button>().First(b => b.Node.Name == "Cancel").Node);
            else if (shown == LoadingCtrl.CharacterScene && CharacterSelectionCtrl.Instance?.ReturnButton is { Node.ActiveInHierarchy: true } back)
                TapControl(back.Node);
            else if (island is { ActiveInHierarchy: true })
            {
                var house = island.GetComponentsInChildren<IslandSelectionControl>().Find(h => h.SceneIndex == Scene);
                var picked = house?.Node.GetComponentInChildren<Nuva.Platform.Physics.Collider2D>();
                if (picked == null) return false;
                TapAt(Game.Host.WorldToScreen(picked.Bounds.Center));
            }
            else if (Main.Instance?.HomeButton is { ActiveInHierarchy: true } home) TapControl(home);
            else if (Main.Instance?.MainButton is { ActiveInHierarchy: true } play) TapControl(play);
            Steps(30);
        }
        LastGesture = "coming back";
        if (!WaitUntil(() => Settled() && World.Scenes.ActiveSceneIndex == Scene && LoadingCtrl.Instance?.CurrentScene == Scene)) return false;
        Steps(120);
        return true;
    }

    private bool WaitUntil(Func<bool> done)
    {
        for (int i = 0; i < 20 * 60; i++)
        {
            if (done()) return true;
            Steps(1);
        }
        return false;
    }

    private void TapControl(Node control)
    {
        var rect = control.GetComponent<RectTransform>();
        if (rect != null) TapAt(rect.ScreenRect.Center);
    }

    private void TapAt(Vector2 p)
    {
        int f = Finger();
        Down(f, p);
        Steps(2);
        Up(f, p);
        Steps(1);
    }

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

    private Vector2 Anywhere(bool wholeScreen = false)
    {
        float floor = wholeScreen ? 0f : Floor;
        return new(_rng.NextSingle() * W, floor + _rng.NextSingle() * (H - floor));
    }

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
