/*
 * Opens rooms with a wall clock and checks the hands' angles, the whirl and calls a tap starts,
 * and where the clock attaches after a drag. Each test drives a simulated host: it sets the host's
 * clock, opens the room, then steps frames by hand, so nothing moves between steps. AssertShows
 * compares the hands with a time, and AssertHandsOnTheFace compares their pivot with the picture's
 * bounds, so both can be called again after the clock has moved.
 */
using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The wall clocks of the rooms: they tell the time, whirl on to the next hour at a tap and call it, and can be taken down.</summary>
public class WallClockTests
{
    /// <summary>Each room's clock, by its identity.</summary>
    public static TheoryData<int, int> Clocks() => new()
    {
        { PrincessRoom.SceneIndex, 100294 },
        { NavyRoom.SceneIndex, 200271 },
        { BoyRoom.SceneIndex, 300290 },
    };

    private const int NavyClock = 200271;

    /// <summary>
    /// The day is arbitrary and fixed, as the checks compare only hour and minute.
    /// </summary>
    private static DateTime At(int hour, int minute, int second = 0) => new(2026, 6, 1, hour, minute, second);

    /// <summary>A hand's turn as a clock face reads it: degrees clockwise from twelve, 0 to 360.</summary>
    private static float Clockwise(Node hand)
    {
        // The minus makes clockwise positive. The remainder keeps its sign in C#, so a rotation of
        // 90 gives -90 here and 270 after the next line, while -90 gives 90.
        float turn = -hand.LocalRotation % 360f;
        return turn < 0f ? turn + 360f : turn;
    }

    private static void AssertShows(WallClockControl clock, int hour, int minute, string when)
    {
        // The hour hand creeps half a degree a minute: at 3:30 the hands stand at 105 and 180
        // degrees. The remainder puts twelve o'clock at 0, not 360.
        float minuteHand = minute * 6f, hourHand = (hour % 12) * 30f + minute * 0.5f;
        Assert.True(MathF.Abs(Clockwise(clock.MinuteHand!) - minuteHand) < 0.5f && MathF.Abs(Clockwise(clock.HourHand!) - hourHand) < 0.5f,
            $"{when}: the hands show {Clockwise(clock.HourHand!):0.0} and {Clockwise(clock.MinuteHand!):0.0} degrees, not {hour}:{minute:00}");
    }

    /// <summary>The hands turn about the middle of the clock's face, wherever its picture stands or hangs.</summary>
    private static void AssertHandsOnTheFace(NuvaObject clock, string where)
    {
        // Single throws unless exactly one placement in all the rooms has this identity.
        var kind = RoomList.All.SelectMany(r => r.Plan.Placements).Single(p => p.ObjectID == clock.NuvaSave.ObjectID).Prop!;
        // Only the height of the face is used, as a share of the picture's size; across, the
        // middle is taken as half the width.
        var face = RoomArt.Spot(kind.Sprite, "face").Position / kind.Size;
        var (min, max) = clock.Bottom.GetComponent<SpriteRenderer>()!.Bounds;
        // The bounds are those of the moment, so the expected point follows the clock from nail to
        // deck.
        var expected = new Vector2(min.X + (max.X - min.X) * 0.5f, min.Y + (max.Y - min.Y) * face.Y);
        var hub = clock.Bottom.GetComponent<WallClockControl>()!.HourHand!.Position;
        Assert.True(Vector2.Distance(expected, RoomGame.XY(hub)) < 0.02f, $"{where}: the hands turn at {hub}, the face's middle is at {expected}");
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_hands_show_the_time_of_day_on_the_middle_of_the_face_and_turn_as_it_passes(int scene, int clockId)
    {
        var game = new RoomGame();
        // The time is set before the room opens, so the first reading already has to be right
        // without a further step.
        game.Host.Clock.Now = At(15, 30);
        game.Open(scene);
        var clock = game.Object(clockId);
        var control = clock.Bottom.GetComponent<WallClockControl>()!;
        AssertShows(control, 3, 30, "half past three");
        AssertHandsOnTheFace(clock, "on its nail");

        // One frame has to be enough for the hands to follow the new time.
        game.Host.Clock.Now = At(15, 45);
        game.Host.Step(RoomGame.Frame);
        AssertShows(control, 3, 45, "a quarter of an hour later");
    }

    /// <summary>The time the clock shows when tapped, how many taps, and the hour it whirls to.</summary>
    public static TheoryData<int, int, int, int> Whirls() => new()
    {
        { 15, 30, 1, 4 },
        { 23, 59, 1, 12 },
        { 12, 0, 1, 1 },
        { 15, 30, 2, 5 },
    };

    [Theory]
    [MemberData(nameof(Whirls))]
    public void A_tap_whirls_the_hands_on_to_the_next_hour_where_the_bird_comes_out_and_calls_it(int hour, int minute, int taps, int whirledTo)
    {
        var game = new RoomGame();
        game.Host.Clock.Now = At(hour, minute);
        game.Open(NavyRoom.SceneIndex);
        var clock = game.Object(NavyClock);
        var control = clock.Bottom.GetComponent<WallClockControl>()!;
        var bird = control.Bird!;
        game.LookAt(clock.Node.Position.X);
        var at = game.Grip(clock);
        Assert.False(bird.ActiveInHierarchy, "the bird is out before the tap");
        var call = SoundManager.Instance!.SFXs[WallClockControl.CallSound];

        // Each tap adds an hour to the target, so two taps from 15:30 end at five; from 12:00
        // exactly, one tap goes a full hour on to one.
        for (int i = 0; i < taps; i++)
        {
            game.Host.TapWorld(at);
            game.Host.StepSeconds(0.2f, RoomGame.Frame);
        }
        Assert.True(control.Busy);
        // With the 0.2 seconds already stepped after the last tap, this outlasts a whole whirl.
        game.Host.StepSeconds(WallClockControl.WhirlTime, RoomGame.Frame);
        AssertShows(control, whirledTo, 0, $"whirled on {taps} times from {hour}:{minute:00}");
        Assert.True(clock.GetNuvaFunction<SelectionControl>()?.Selected != true, "a tap picked the clock up");

        // The bird comes out from behind the clock and calls once for each hour, then goes back in.
        var calls = new HashSet<AudioSource>();
        // A hop is a peak: the bird was rising, is now lower, and the peak was more than half a
        // CallHop above its resting place outside. Merely coming out to that place therefore adds
        // none.
        int hops = 0;
        float last = bird.LocalPosition.Y, top = control.BirdOut.Y;
        bool rising = false, seen = false;
        while (control.Busy || bird.ActiveInHierarchy)
        {
            game.Host.Step(RoomGame.Frame);
            // The set holds sources, so a call that plays over many frames counts once, and every
            // call needs a source of its own for the total to match.
            foreach (var s in game.Host.Audio.Sources)
                if (s.Clip == call && s.IsPlaying) calls.Add(s);
            seen |= bird.ActiveInHierarchy && MathF.Abs(bird.LocalPosition.Y - top) < 0.01f;
            float y = bird.LocalPosition.Y;
            if (rising && y < last && last > top + WallClockControl.CallHop / 2f) hops++;
            rising = y > last;
            last = y;
            // Ends the loop with a failure if the bird never goes back in.
            Assert.True(game.World.Time.Time < 60, "the clock never stopped calling");
        }
        Assert.True(seen, "the bird never came all the way out");
        Assert.Equal(whirledTo, calls.Count);
        Assert.Equal(whirledTo, hops);
        AssertShows(control, whirledTo, 0, "once the bird has gone back in");
    }

    [Fact]
    public void Taken_off_its_nail_the_clock_stands_on_the_deck_with_its_hands_on_its_face_and_hangs_back_on_the_nail()
    {
        const int Nail = 200119, Hook = 200120;
        var game = new RoomGame().Open(NavyRoom.SceneIndex);
        var clock = game.Object(NavyClock);
        game.LookAt(clock.Node.Position.X);
        var nail = RoomGame.XY(game.Object(Nail).Node.Position);

        // Let go 1.5 to the right of the nail and low down, the clock must attach to something
        // other than the nail.
        game.Drag(clock, new Vector2(nail.X + 1.5f, 0.9f), settleSeconds: 2f);
        var on = RoomGame.Finder(clock).CurrentAttachment;
        Assert.NotNull(on);
        Assert.NotEqual(Nail, on!.NuvaObject.NuvaSave.ObjectID);
        AssertHandsOnTheFace(clock, "standing on the deck");

        // Let go 0.3 below the nail, not exactly on it, so the clock has to find the hook itself.
        game.Drag(clock, nail + new Vector2(0f, -0.3f), settleSeconds: 2f);
        on = RoomGame.Finder(clock).CurrentAttachment;
        Assert.Equal((Nail, Hook), (on?.NuvaObject.NuvaSave.ObjectID, on?.BaseID));
        AssertHandsOnTheFace(clock, "back on its nail");
    }
}
