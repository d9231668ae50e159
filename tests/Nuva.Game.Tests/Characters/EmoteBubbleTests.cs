/*
 * Opens, moves and closes the emote bubble by tapping characters, and checks its position, its
 * target and how many buttons are out. Scene builds the bubble and one character, Body finds the
 * point to touch, Tap sends a press and a release, and Shown counts the visible buttons. Opening
 * takes time, so most tests wait 0.8 seconds after the first tap before they go on. The last test
 * calls the click handler directly instead of tapping.
 */
using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Game.Tests.Input;
using Nuva.Platform.UI;

namespace Nuva.Game.Tests.Characters;

/// <summary>The emote bubble over a tapped character, with its seven buttons, through real taps.</summary>
public class EmoteBubbleTests
{
    private static (CharacterScene S, Character C, EmoteControl Bubble) Scene()
    {
        var s = new CharacterScene();
        var bubble = EmoteBubble.Build(s.World);
        var c = s.Character(0f);
        return (s, c, bubble);
    }

    /// <summary>
    /// Aims 1.5 units above the feet, so the touch lands on the body.
    /// </summary>
    private static Vector2 Body(CharacterScene s, Character c) => s.Room.Screen(InputScene.XY(c.Node) + new Vector2(0f, 1.5f));

    /// <summary>
    /// Press and release fall in separate frames, so the input sees a touch begin and then end. The
    /// second frame lets the tap take effect before the caller checks anything.
    /// </summary>
    private static void Tap(CharacterScene s, Vector2 screen)
    {
        s.Room.Press(screen);
        s.Step();
        s.Room.Release(screen);
        s.Step();
    }

    private static int Shown(EmoteControl b) => Enumerable.Range(0, b.Node.ChildCount).Count(i => b.Node.GetChild(i).ActiveSelf);

    [Fact]
    public void A_tap_opens_the_bubble_over_the_character_button_by_button_and_only_after_0_7_seconds_can_it_close()
    {
        var (s, c, bubble) = Scene();
        Assert.Equal(7, bubble.Node.ChildCount);
        Assert.Equal(0, Shown(bubble));

        Tap(s, Body(s, c));
        Assert.True(bubble.Active);
        Assert.True(bubble.Showing);
        Assert.Same(c.Spine, bubble.CurrentSpine);
        var over = s.Room.Screen(InputScene.XY(c.Node) + new Vector2(0f, SpineControl.BubbleHeight));
        Assert.Equal(over, new Vector2(bubble.Node.Position.X, bubble.Node.Position.Y));
        int first = Shown(bubble);
        s.StepSeconds(0.3f);
        // Three more buttons in 0.3 seconds means one each 0.1 seconds. The count is taken
        // relative to the first reading, because the tap's own frames may already have brought
        // some out.
        Assert.Equal(first + 3, Shown(bubble));

        // Tapping the character again before the last button is out is ignored.
        s.StepSeconds(0.2f);
        Tap(s, Body(s, c));
        Assert.True(bubble.Active);
        // The waits add up to 0.3 + 0.2 + 0.2 = 0.7 seconds, plus the frames of the ignored tap,
        // so the last button is out by now and the next tap counts.
        s.StepSeconds(0.2f);
        Assert.False(bubble.Showing);
        Assert.Equal(7, Shown(bubble));

        Tap(s, Body(s, c));
        Assert.False(bubble.Active);
        s.StepSeconds(0.8f);
        Assert.Equal(0, Shown(bubble));
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(9f)]
    public void Tapping_another_character_while_the_bubble_is_open_moves_it_over_the_one_tapped(float apart)
    {
        var (s, c, bubble) = Scene();
        var other = s.Character(apart);
        Tap(s, Body(s, c));
        s.StepSeconds(0.8f);

        Tap(s, Body(s, other));
        s.StepSeconds(0.8f);

        Assert.True(bubble.Active);
        Assert.Same(other.Spine, bubble.CurrentSpine);
        Assert.Equal(7, Shown(bubble));
        var over = s.Room.Screen(InputScene.XY(other.Node) + new Vector2(0f, SpineControl.BubbleHeight));
        // The float argument is a tolerance of half a pixel, not a number of decimals.
        Assert.Equal(over.X, bubble.Node.Position.X, 0.5f);
    }

    /// <summary>
    /// Pins the limits between 400 and 600 pixels to the right and between 450 and 520 to the left
    /// of the bubble's position. The press alone decides it; no release is sent.
    /// </summary>
    [Theory]
    [InlineData(400f, true)]
    [InlineData(-450f, true)]
    [InlineData(600f, false)]
    [InlineData(-520f, false)]
    public void A_touch_far_from_the_open_bubble_closes_it_and_a_near_one_leaves_it_open(float dx, bool staysOpen)
    {
        var (s, c, bubble) = Scene();
        Tap(s, Body(s, c));
        s.StepSeconds(0.8f);
        var at = new Vector2(bubble.Node.Position.X, bubble.Node.Position.Y);

        s.Room.Press(at + new Vector2(dx, 0f));
        s.Step();
        Assert.Equal(staysOpen, bubble.Active);
    }

    [Fact]
    public void The_bubble_follows_its_character_and_a_button_gives_it_that_expression()
    {
        var (s, c, bubble) = Scene();
        Tap(s, Body(s, c));
        s.StepSeconds(0.8f);

        var room = s.Room;
        var grab = Body(s, c);
        // Holding for 12 frames picks the character up, so the movement drags it. After the
        // release, 30 frames let it settle before the bubble's place is compared.
        room.Press(grab);
        s.Step(12);
        room.Move(grab + new Vector2(300f, 0f));
        s.Step(20);
        room.Release(grab + new Vector2(300f, 0f));
        s.Step(30);
        Assert.True(bubble.Active);
        var over = room.Screen(InputScene.XY(c.Node) + new Vector2(0f, SpineControl.BubbleHeight));
        Assert.Equal(over.X, bubble.Node.Position.X, 2);

        // The button's centre is read only now, because the bubble has moved along with the
        // character.
        var ku = bubble.Node.GetChild(4).GetComponent<Button>()!.RectTransform.ScreenRect.Center;
        Tap(s, ku);
        Assert.Equal("ku", c.Shown("biaoqing1"));
        Assert.True(bubble.Active);
    }

    [Fact]
    public void A_character_inside_the_track_does_not_open_the_bubble_but_closes_it()
    {
        var (s, c, bubble) = Scene();
        var other = s.Character(6f, name: "Other");
        var track = s.World.Build("Track", n => n.AddComponent<TrackControl>());
        // The second argument keeps the character where it stands in the world while it becomes a
        // child of the track.
        other.Node.SetParent(track, true);

        other.Spine.OnClick();
        Assert.False(bubble.Active);
        c.Spine.OnClick();
        s.StepSeconds(0.8f);
        // The open bubble belongs to the first character, so this shows that a click on one inside
        // the track closes it even for someone else.
        other.Spine.OnClick();
        Assert.False(bubble.Active);
    }
}
