using Nuva.Platform;
using Nuva.Platform.Input;
using Nuva.Platform.Storage;

namespace Nuva.Game;

/// <summary>
/// Keeps what the child does on disk while they play, not only when a room is left or the window closes.
///
/// A finger on the screen (or the mouse button) marks the room as being played with. At most
/// <see cref="Debounce"/> seconds after the first touch, and then every <see cref="Interval"/> seconds until
/// <see cref="Settle"/> seconds after the last one (so what happens after a drop, food being eaten, a toy running
/// down, is kept too), the active room is written with <see cref="SaveManager.SaveCurrentScene"/> as leaving it
/// would write it, and the store's flush is started. A write only happens when something changed: a room whose
/// records are all as last written (a finger only scrolling it) is not even taken again. While a finger holds an object nothing is written (the
/// object is in the air, not yet anywhere): the save waits for the drop, which it then keeps within a frame.
///
/// Once a second the store's flush is started in any case (it does nothing when nothing changed), so every
/// value the game sets reaches the disk within a second or two.
///
/// The flush runs on the store's worker thread, so the frame pays only for taking the room's records and their
/// text. With no finger on the screen for <see cref="Settle"/> seconds, nothing runs at all.
/// </summary>
public sealed class AutoSave : Component
{
    /// <summary>Seconds from the first touch to the first save of it.</summary>
    public const float Debounce = 1f;

    /// <summary>Seconds between the saves that follow while the room is being played with.</summary>
    public const float Interval = 1f;

    /// <summary>Seconds after the last touch during which the room keeps being saved.</summary>
    public const float Settle = 10f;

    private double _dueAt = double.PositiveInfinity;
    private double _nextFlush;
    private double _activeUntil = double.NegativeInfinity;

    /// <summary>How many times the room was taken and written to the store (tests and the soak count them).</summary>
    public int Saves { get; private set; }

    public static AutoSave? Instance => Singletons.Get<AutoSave>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    /// <summary>Something changed outside a touch (a character made, the track turned): save at the next chance.</summary>
    public void RequestSave()
    {
        double now = World.Time.Time;
        if (_dueAt > now + Debounce) _dueAt = now + Debounce;
    }

    protected override void Update()
    {
        double now = World.Time.Time;
        if (Touching())
        {
            _activeUntil = now + Settle;
            if (double.IsPositiveInfinity(_dueAt)) _dueAt = now + Debounce;
        }
        if (now >= _nextFlush)
        {
            // Whatever else changed in the store (an unlock mark, a setting) follows within a second, and a
            // write that failed on the worker is heard of.
            _nextFlush = now + Interval;
            World.Preferences().BeginFlush();
        }
        if (now < _dueAt || Holding() || LoadingCtrl.Instance is { Loading: true }) return;
        SaveNow();
        _dueAt = now < _activeUntil ? now + Interval : double.PositiveInfinity;
    }

    /// <summary>
    /// Writes the active room (when a room is active) and starts the store's flush. When the track has changed
    /// too (a prop dropped onto one of its characters), the room and the track are written together, as leaving
    /// the room would write them.
    /// </summary>
    public void SaveNow()
    {
        int room = World.Scenes.ActiveSceneIndex;
        var key = SaveManager.RoomKey(room);
        if (key != null && SaveManager.Instance != null
            && (CharacterTrack.Instance?.SaveWithRoom(room) == true || SaveManager.SaveCurrentScene(key))) Saves++;
        World.Preferences().BeginFlush();
    }

    private bool Touching()
    {
        var input = World.Input();
        return input.AllTouches.Count > 0 || input.GetMouseButton(0);
    }

    private static bool Holding()
    {
        var input = InputManager.Instance;
        if (input == null) return false;
        if (input.InSelection) return true;
        foreach (var finger in input.Touches.Values)
            if (finger.InSelection) return true;
        return false;
    }
}
