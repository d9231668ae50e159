/*
 * Checks a horizontally scrolling strip: dragging, coasting, springing back, clamping and the
 * mouse wheel. Strip builds the scene, and the tests feed it input or write the scroll state, step
 * frames and read the content's X. X is 0 at the start and -Hidden at the far end, so the
 * normalised position is -X / Hidden. The canvas scale is 1 here, so finger travel in pixels
 * equals canvas units.
 */
using System.Numerics;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// How far the content can scroll: its width less the view's. It turns a distance into a
    /// normalised position.
    /// </summary>
    private const float Hidden = 11400f;

    /// <summary>A strip as wide as the screen whose content is 11400 units wider, with a cell button on it.</summary>
    private sealed class Strip
    {
        public Strip(ScrollMovement movement = ScrollMovement.Elastic)
        {
            F = new UiFixture();
            var view = F.AddImage(F.Canvas.Node, "strip", new Vector2(2048, 600));
            Scroll = view.Node.AddComponent<ScrollRect>();
            Content = view.Node.CreateUiChild("content");
            // With anchor and pivot on the left edge, the content's X is the distance between its
            // left edge and the view's, which the expected values rely on.
            Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0, 0.5f);
            Content.SizeDelta = new Vector2(2048 + Hidden, 600);
            Scroll.Content = Content;
            Scroll.MovementType = movement;
            (Cell, Clicks) = F.AddButton(Content.Node, "cell", new Vector2(400, 400));
            Cell.RectTransform.AnchorMin = Cell.RectTransform.AnchorMax = new Vector2(0, 0.5f);
            // At X = 0 this puts the cell at the middle of the 2048 wide view, right under the
            // point where the drags start.
            Cell.RectTransform.AnchoredPosition = new Vector2(1024, 0);
        }

        public UiFixture F { get; }
        public ScrollRect Scroll { get; }
        public RectTransform Content { get; }
        public Button Cell { get; }
        public Counter Clicks { get; }
        public float X => Content.AnchoredPosition.X;
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerAndCancelsTheCellsClick()
    {
        var s = new Strip();
        var centre = s.F.Screen(Vector2.Zero);
        // The drag starts once the finger has travelled the threshold, from where it is then.
        s.F.Drag(centre, centre - new Vector2(400, 0), steps: 10, release: false);
        Assert.True(s.Scroll.IsDragging);
        // The finger moves in ten steps of 40. The first one passes the threshold and only starts
        // the drag, so the content follows the other nine: 9 * 40 = 360.
        Assert.Equal(-360f, s.X, 3);
        Assert.Equal(360f / Hidden, s.Scroll.HorizontalNormalizedPosition, 5);
        // The scroll takes the press away from the cell while the finger is still down, so letting
        // go later cannot click it.
        Assert.False(s.Cell.IsPressed);

        s.F.Host.Release(1, centre - new Vector2(400, 0));
        s.F.Host.Step();
        Assert.False(s.Scroll.IsDragging);
        Assert.Equal(0, s.Clicks.Count);
        Assert.DoesNotContain(1, s.F.Recorder.Seen);

        // Leftover speed would carry the cell away from the point read for the tap.
        s.Scroll.Velocity = Vector2.Zero;
        s.F.Tap(s.Cell.RectTransform.ScreenRect.Center, finger: 2);
        Assert.Equal(1, s.Clicks.Count);
    }

    [Fact]
    public void AFlingCoastsWithItsVelocityDecayingByTheDecelerationRateUntilATouchStopsIt()
    {
        var s = new Strip();
        var centre = s.F.Screen(Vector2.Zero);
        s.F.Drag(centre, centre - new Vector2(600, 0), steps: 10);
        float v0 = s.Scroll.Velocity.X;
        Assert.True(v0 < -1000f, $"a quick swipe flings the strip, got {v0}");

        float dt = 1f / 60f;
        // The rate is the share of speed left after one second, so a frame of 1/60 s keeps
        // 0.135^(1/60), about 0.967 of it.
        float decay = MathF.Pow(0.135f, dt);
        float x = s.X, v = v0;
        for (int i = 0; i < 30; i++)
        {
            s.F.Host.Step(dt);
            float nv = s.Scroll.Velocity.X;
            Assert.Equal(v * decay, nv, 2);
            // The speed decays first and the content then moves by the new speed; moving by the
            // old one would miss the tolerance.
            Assert.Equal(x + nv * dt, s.X, 2);
            x = s.X;
            v = nv;
        }
        // The content has gone further than the 600 units the finger travelled, so it did coast.
        Assert.True(s.Scroll.HorizontalNormalizedPosition > 600f / Hidden);

        s.Scroll.DecelerationRate = 0.5f;
        s.F.Host.Step(dt);
        Assert.Equal(v * MathF.Pow(0.5f, dt), s.Scroll.Velocity.X, 2);

        s.F.Host.Press(2, centre);
        s.F.Host.Step();
        Assert.Equal(Vector2.Zero, s.Scroll.Velocity);
        // The finger is still down and at rest, so the content must not move at all, hence the
        // exact comparison.
        float held = s.X;
        s.F.Host.Step();
        Assert.Equal(held, s.X);
    }

    [Fact]
    public void VelocityAndNormalisedPositionCanBeWritten()
    {
        var s = new Strip();
        s.Scroll.Velocity = new Vector2(-3000, 0);
        s.F.Host.Step();
        // The written speed decays once before it is used: about -2901.5 units a second, or -48.4
        // in this frame.
        float v = -3000f * MathF.Pow(0.135f, 1f / 60f);
        Assert.Equal(v / 60f, s.X, 2);

        s.Scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(-Hidden / 2, s.X, 2);
        Assert.Equal(0.5f, s.Scroll.HorizontalNormalizedPosition, 5);
        // Writing the position also stops the coasting.
        Assert.Equal(Vector2.Zero, s.Scroll.Velocity);

        s.Scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-Hidden, s.X, 2);
        // Resting exactly at the end must not count as being past it, or the elastic strip would
        // drift.
        s.F.Host.StepFrames(10);
        Assert.Equal(-Hidden, s.X, 2);
    }

    [Fact]
    public void PulledPastTheStartTheContentResistsAndSpringsBack()
    {
        var s = new Strip();
        var centre = s.F.Screen(Vector2.Zero);
        s.F.Drag(centre, centre + new Vector2(500, 0), steps: 10, release: false);
        // After the step that starts the drag the finger moves 450 more units, but the content
        // follows only part of the way.
        Assert.InRange(s.X, 50f, 300f);
        s.F.Host.Release(1, centre + new Vector2(500, 0));
        s.F.Host.StepSeconds(1f);
        Assert.Equal(0f, s.X, 1);
        // The speed must reach exactly zero, so the spring has to settle and not just creep ever
        // closer.
        Assert.Equal(Vector2.Zero, s.Scroll.Velocity);
    }

    [Fact]
    public void AClampedStripStopsAtItsEnds()
    {
        var s = new Strip(ScrollMovement.Clamped);
        var centre = s.F.Screen(Vector2.Zero);
        s.F.Drag(centre, centre + new Vector2(500, 0), steps: 10);
        Assert.Equal(0f, s.X);

        // The position goes first because writing it clears the speed. At 0.99 only 114 units are
        // left, which the speed below covers within a few frames.
        s.Scroll.HorizontalNormalizedPosition = 0.99f;
        s.Scroll.Velocity = new Vector2(-5000, 0);
        s.F.Host.StepSeconds(1f);
        Assert.Equal(-Hidden, s.X, 2);
        Assert.Equal(1f, s.Scroll.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// One notch at sensitivity 1 moves 120 units, and turning down moves the content left. The
    /// strip begins at its start, so two notches up would pull it past the end and it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, -120f)]
    [InlineData(2f, -1f, -240f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(0f, -3f, 0f)]
    public void TheWheelMovesTheContentBySensitivityWithinTheEnds(float sensitivity, float notches, float expectedX)
    {
        var s = new Strip();
        s.Scroll.ScrollSensitivity = sensitivity;
        // The wheel has no position of its own, so the mouse is first put over the strip.
        s.F.Host.MouseMove(s.F.Screen(Vector2.Zero));
        s.F.Host.Input.Scroll(notches);
        s.F.Host.Step();
        Assert.Equal(expectedX, s.X, 3);
    }

    [Fact]
    public void ContentNarrowerThanTheViewRestsByItsPivot()
    {
        var s = new Strip();
        // With 1000 units of content in a 2048 wide view there is nothing to scroll, and the
        // position must read 0 although content less view is negative.
        s.Content.SizeDelta = new Vector2(1000, 600);
        Assert.Equal(0f, s.Scroll.HorizontalNormalizedPosition);
        s.Scroll.Velocity = new Vector2(4000, 0);
        s.F.Host.StepSeconds(1.5f);
        // Even when pushed, the content comes back to where its left pivot meets the view's left
        // edge.
        Assert.Equal(0f, s.X, 1);
    }
}
