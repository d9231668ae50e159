/*
 * Checks which element gets a touch or mouse press, and whether the UI claims it or leaves it to
 * the room behind. The fixture feeds input through its host, frames are stepped so that it is
 * routed, and the tests then read click counters, button state and the recorder. A finger id in
 * Recorder.Seen means the UI did not claim that finger, so tests tell their touches apart by id.
 * Positions go through f.Screen, which takes an offset from the canvas centre.
 */
using System.Numerics;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Centred on its position, a button of this size reaches 150 units sideways and 100 up and
    /// down; the touch points below are chosen against those limits.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300, 200);

    [Fact]
    public void ATouchOnAButtonIsTheUisAndClicksATouchBesideItIsTheRooms()
    {
        var f = new UiFixture();
        var (_, clicks) = f.AddButton(f.Canvas.Node, "button", ButtonSize);
        var onButton = f.Screen(new Vector2(100, 50));
        var beside = f.Screen(new Vector2(400, 0));
        Assert.True(f.UI.IsPointerOverUi(onButton));
        Assert.False(f.UI.IsPointerOverUi(beside));

        f.Tap(onButton, finger: 1);
        // Both halves matter: the button clicked, and the room never heard of finger 1. The second
        // tap checks the reverse for finger 2.
        Assert.Equal(1, clicks.Count);
        Assert.DoesNotContain(1, f.Recorder.Seen);

        f.Tap(beside, finger: 2);
        Assert.Equal(1, clicks.Count);
        Assert.Contains(2, f.Recorder.Seen);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheSameButton()
    {
        var f = new UiFixture();
        var (_, a) = f.AddButton(f.Canvas.Node, "a", ButtonSize, new Vector2(-300, 0));
        var (_, b) = f.AddButton(f.Canvas.Node, "b", ButtonSize, new Vector2(300, 0));

        // Button a covers x from -450 to -150 and b from 150 to 450. The first drag ends on the
        // other button and the second on empty canvas, so neither release may click.
        f.Drag(f.Screen(new Vector2(-300, 0)), f.Screen(new Vector2(300, 0)), steps: 6);
        f.Drag(f.Screen(new Vector2(-300, 0)), f.Screen(new Vector2(0, 500)), steps: 6);
        Assert.Equal(0, a.Count);
        Assert.Equal(0, b.Count);

        // Wandering inside the button and back still clicks; a tap lasting a single frame clicks too.
        f.Drag(f.Screen(new Vector2(-300, 0)), f.Screen(new Vector2(-250, 60)), steps: 6);
        // Press and release are both given before a frame is stepped, so routing must handle the
        // pair and not just look at which fingers are down at the frame's end.
        f.Host.Press(3, f.Screen(new Vector2(300, 0)));
        f.Host.Release(3, f.Screen(new Vector2(300, 0)));
        f.Host.StepFrames(3);
        Assert.Equal(1, a.Count);
        Assert.Equal(1, b.Count);
    }

    /// <summary>
    /// Ways of setting up the scene before one tap at the centre; the table on the test below gives
    /// the expected claim and click for each.
    /// </summary>
    public enum Gate
    {
        Plain,
        ButtonSwitchedOff,
        GroupNotInteractable,
        GroupLetsTouchesThrough,
        OwnGroupIgnoresParentGroup,
        PanelInFront,
        PanelInFrontLetsTouchesThrough,
        SwitchedOffPanelInFront,
        InactiveButton,
    }

    /// <summary>
    /// Claiming and clicking are separate results. A plain panel in front claims the touch but
    /// hides the button from it. A panel whose group is not interactable still keeps the touch from
    /// the button yet does not claim it, so the room gets it. A button that is switched off or
    /// inactive leaves the touch to the room as well.
    /// </summary>
    [Theory]
    [InlineData(Gate.Plain, true, true)]
    [InlineData(Gate.ButtonSwitchedOff, false, false)]
    [InlineData(Gate.GroupNotInteractable, false, false)]
    [InlineData(Gate.GroupLetsTouchesThrough, false, false)]
    [InlineData(Gate.OwnGroupIgnoresParentGroup, true, true)]
    [InlineData(Gate.PanelInFront, true, false)]
    [InlineData(Gate.PanelInFrontLetsTouchesThrough, true, true)]
    [InlineData(Gate.SwitchedOffPanelInFront, false, false)]
    [InlineData(Gate.InactiveButton, false, false)]
    public void CanvasGroupsAndInteractableDecideWhoOwnsATouch(Gate gate, bool claimed, bool clicked)
    {
        var f = new UiFixture();
        // The menu has no image, so it takes no touch itself; otherwise the inactive button case
        // would still be claimed.
        var menu = f.Element(f.Canvas.Node, "menu", new Vector2(800, 600));
        var (button, clicks) = f.AddButton(menu.Node, "button", ButtonSize);
        switch (gate)
        {
            case Gate.ButtonSwitchedOff:
                button.Interactable = false;
                break;
            case Gate.GroupNotInteractable:
                menu.Node.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Gate.GroupLetsTouchesThrough:
                menu.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            // The parent group alone would give false for both results. The button's own group
            // ignores it and keeps its default settings, so the button works as in the plain case.
            case Gate.OwnGroupIgnoresParentGroup:
                var parentGroup = menu.Node.AddComponent<CanvasGroup>();
                parentGroup.Interactable = false;
                parentGroup.BlocksRaycasts = false;
                var own = button.Node.AddComponent<CanvasGroup>();
                own.IgnoreParentGroups = true;
                break;
            case Gate.PanelInFront:
                // Added after the menu under the same canvas node, the panel lies in front of the
                // button and covers it wholly.
                f.AddImage(f.Canvas.Node, "panel", new Vector2(1000, 1000));
                break;
            case Gate.PanelInFrontLetsTouchesThrough:
                f.AddImage(f.Canvas.Node, "panel", new Vector2(1000, 1000)).Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Gate.SwitchedOffPanelInFront:
                f.AddImage(f.Canvas.Node, "panel", new Vector2(1000, 1000)).Node.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Gate.InactiveButton:
                button.Node.SetActive(false);
                break;
        }

        f.Tap(f.Screen(Vector2.Zero), finger: 4);
        // The recorder holds finger 4 exactly when the UI has not claimed it, hence the negation.
        Assert.Equal(claimed, !f.Recorder.Seen.Contains(4));
        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void TheTopmostCanvasTakesTheTouch()
    {
        var f = new UiFixture();
        var (_, below) = f.AddButton(f.Canvas.Node, "below", ButtonSize);
        var top = f.World.CreateCanvas("Popup", sortOrder: 10);
        var (_, above) = f.AddButton(top.Node, "above", ButtonSize);

        f.Tap(f.Screen(Vector2.Zero));
        // Counts add up over the test, so the pairs go from (0, 1) to (1, 1): the second tap
        // reaches only the lower button.
        Assert.Equal((0, 1), (below.Count, above.Count));

        // Changing the order on a live canvas must take effect at the next touch, without the
        // canvas being built again.
        top.SortOrder = -10;
        f.Tap(f.Screen(Vector2.Zero));
        Assert.Equal((1, 1), (below.Count, above.Count));
    }

    [Fact]
    public void InMouseModeTheMouseIsRoutedAndClaimed()
    {
        var f = new UiFixture();
        // With this off the mouse is no longer reported as finger 0, so its claim is read from
        // MouseClaimedByUi instead of the recorder.
        f.Host.Input.MouseIsFinger0 = false;
        var (_, clicks) = f.AddButton(f.Canvas.Node, "button", ButtonSize);

        f.Host.MouseDown(f.Screen(Vector2.Zero));
        f.Host.Step();
        Assert.True(f.Host.Input.MouseClaimedByUi);
        // The release is 20 units from the press but still over the button, so it clicks.
        f.Host.MouseUp(f.Screen(new Vector2(20, 20)));
        f.Host.Step();
        Assert.Equal(1, clicks.Count);

        f.Host.MouseDown(f.Screen(new Vector2(600, 0)));
        f.Host.Step();
        Assert.False(f.Host.Input.MouseClaimedByUi);
        f.Host.MouseUp(f.Screen(new Vector2(600, 0)));
        f.Host.Step();
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void TwoFingersPressTwoButtonsAtOnce()
    {
        var f = new UiFixture();
        var (_, a) = f.AddButton(f.Canvas.Node, "a", ButtonSize, new Vector2(-300, 0));
        var (_, b) = f.AddButton(f.Canvas.Node, "b", ButtonSize, new Vector2(300, 0));
        f.Host.Press(1, f.Screen(new Vector2(-300, 0)));
        f.Host.Press(2, f.Screen(new Vector2(300, 0)));
        f.Host.Step();
        // The fingers lift in the opposite order to their presses, so a press must be tracked per
        // finger; a single shared pressed element would lose one of the clicks.
        f.Host.Release(2, f.Screen(new Vector2(300, 0)));
        f.Host.Step();
        f.Host.Release(1, f.Screen(new Vector2(-300, 0)));
        f.Host.StepFrames(2);
        Assert.Equal((1, 1), (a.Count, b.Count));
        Assert.Empty(f.Recorder.Seen);
    }

    [Fact]
    public void ElementsHearPressDragAndReleaseInOrder()
    {
        var f = new UiFixture();
        var handle = f.AddImage(f.Canvas.Node, "handle", ButtonSize);
        var log = handle.Node.AddComponent<PointerLog>();

        f.Drag(f.Screen(Vector2.Zero), f.Screen(new Vector2(300, -60)), steps: 3);
        // Three steps of (100, -20) give three drags that add up to (300, -60). The first step
        // already begins the drag and also counts as a drag, and the release is heard before the
        // drag's end. There is no click, as the release lies outside the handle.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "up", "end" }, log.Events);
        Assert.Equal(new Vector2(300, -60), log.Dragged);
        Assert.DoesNotContain(1, f.Recorder.Seen);

        log.Events.Clear();
        f.Tap(f.Screen(Vector2.Zero));
        Assert.Equal(new[] { "down", "up", "click" }, log.Events);
    }

    [Fact]
    public void ListenersReplacedDuringAClickRunFromTheNextClickAndAThrowingOneIsLogged()
    {
        var f = new UiFixture();
        var (button, first) = f.AddButton(f.Canvas.Node, "return", ButtonSize);
        var second = new Counter();
        var later = new Counter();
        // Listeners run in the order added: the counter, this one that replaces the list, the
        // throwing one, then later. The running click must work through the list as it stood at
        // the start, so later still counts although it has just been removed.
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(second.Add);
        });
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(later.Add);
        f.Host.ExpectErrors();

        f.Tap(f.Screen(Vector2.Zero));
        Assert.Equal((1, 0, 1), (first.Count, second.Count, later.Count));
        Assert.True(f.Host.Log.Contains("broken listener"));

        f.Tap(f.Screen(Vector2.Zero));
        // Only second is left by now, so it alone goes up.
        Assert.Equal((1, 1, 1), (first.Count, second.Count, later.Count));
        // This delegate is a new object, but delegates with the same target and method are equal,
        // so the listener is found and removed.
        button.OnClick.RemoveListener(second.Add);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void AFingerLostWithoutEndingLetsTheButtonGoWithoutAClick()
    {
        var f = new UiFixture();
        var (button, clicks) = f.AddButton(f.Canvas.Node, "button", ButtonSize);
        f.Host.Press(1, f.Screen(Vector2.Zero));
        f.Host.Step();
        Assert.True(button.IsPressed);

        // Resetting the input drops the finger without a release, so the button must notice that
        // its finger is gone and not take that for a click.
        f.Host.Input.Reset();
        f.Host.StepFrames(2);
        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void AButtonHiddenByItsOwnClickIsLeftAlone()
    {
        var f = new UiFixture();
        var (button, clicks) = f.AddButton(f.Canvas.Node, "close", ButtonSize);
        // The counter was added first, so it counts the click before this listener hides the
        // button. The second tap then finds nothing to press and goes to the room.
        button.OnClick.AddListener(() => button.Node.SetActive(false));
        f.Tap(f.Screen(Vector2.Zero));
        Assert.Equal(1, clicks.Count);
        f.Tap(f.Screen(Vector2.Zero), finger: 2);
        Assert.Equal(1, clicks.Count);
        Assert.Contains(2, f.Recorder.Seen);
    }
}
