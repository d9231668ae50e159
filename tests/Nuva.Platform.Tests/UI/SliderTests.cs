/*
 * Checks a slider through a headless UI world, both by simulated touches and by setting its value
 * in code. Each test builds its own Bar, which wires a slider to a fill, a handle and a list of
 * the values its change event reports. Touch tests queue a press, move or release on the host and
 * then step a frame before asserting. The fixture's recorder shows whether the finger also reached
 * the world behind the UI.
 */
using System.Numerics;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>A 1000-unit bar centred on the screen, with a fill and a 40-unit handle.</summary>
    private sealed class Bar
    {
        public Bar(float min = 0f, float max = 1f, bool whole = false)
        {
            F = new UiFixture();
            var back = F.AddImage(F.Canvas.Node, "volume", new Vector2(1000, 40));
            Slider = back.Node.AddComponent<Slider>();
            Fill = F.AddImage(back.Node, "fill", Vector2.Zero).RectTransform;
            // Zero size with anchors from 0 to 1 makes the fill span its parent, so its width
            // depends only on the anchors, and AnchorMax.X can be read as the filled fraction.
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = Vector2.One;
            Handle = F.AddImage(back.Node, "handle", new Vector2(40, 40)).RectTransform;
            Slider.FillRect = Fill;
            Slider.HandleRect = Handle;
            Slider.MinValue = min;
            Slider.MaxValue = max;
            Slider.WholeNumbers = whole;
            // Subscribed after the range is set, so Values starts with changes made by the test
            // and not by this setup.
            Slider.OnValueChanged.AddListener(Values.Add);
        }

        public UiFixture F { get; }
        public Slider Slider { get; }
        public RectTransform Fill { get; }
        public RectTransform Handle { get; }
        public List<float> Values { get; } = new();

        /// <summary>The screen point at a fraction of the bar's length.</summary>
        public Vector2 At(float fraction) => F.Screen(new Vector2(-500 + 1000 * fraction, 0));
    }

    [Fact]
    public void PressingJumpsTheValueThereAndDraggingFollowsInWholeNumbers()
    {
        var b = new Bar(0, 10, whole: true);
        // 0.37 of the range 0 to 10 is 3.7, which rounds to 4.
        b.F.Host.Press(1, b.At(0.37f));
        b.F.Host.Step();
        Assert.Equal(4f, b.Slider.Value);
        for (int i = 1; i <= 5; i++)
        {
            // The stops fall at 4.6, 5.5, 6.4, 7.3 and 8.2. Two of them round to the same whole
            // number, yet Values must list it once, so an unchanged value may not raise the event.
            b.F.Host.Move(1, Vector2.Lerp(b.At(0.37f), b.At(0.82f), i / 5f));
            b.F.Host.Step();
        }
        b.F.Host.Release(1, b.At(0.82f));
        b.F.Host.Step();

        Assert.Equal(8f, b.Slider.Value);
        Assert.Equal(new[] { 4f, 5f, 6f, 7f, 8f }, b.Values);
        Assert.Equal(0.8f, b.Handle.AnchorMin.X, 5);
        Assert.Equal(0.8f, b.Fill.AnchorMax.X, 5);
        Assert.Equal(b.At(0.8f).X, b.Handle.ScreenRect.Center.X, 2);
        Assert.DoesNotContain(1, b.F.Recorder.Seen);
    }

    [Fact]
    public void GrabbingTheHandleKeepsTheGripInsteadOfJumping()
    {
        var b = new Bar();
        b.Slider.Value = 0.5f;
        b.Values.Clear();
        // 15 units off centre is still inside the handle, whose half-width is 20. A jump would
        // give 0.515; keeping the grip leaves 0.5, and moving 100 of 1000 units then adds 0.1.
        var grip = b.At(0.5f) + new Vector2(15, 0);
        b.F.Host.Press(1, grip);
        b.F.Host.Step();
        Assert.Equal(0.5f, b.Slider.Value);
        b.F.Host.Move(1, grip + new Vector2(100, 0));
        b.F.Host.Step();
        Assert.Equal(0.6f, b.Slider.Value, 4);
        b.F.Host.Move(1, grip + new Vector2(2000, 0));
        b.F.Host.Step();
        Assert.Equal(1f, b.Slider.Value);
    }

    /// <summary>
    /// The 2.5 row expects 3, so halves may not round to even, as MathF.Round does by default. The
    /// last row has an empty range, where any input must give its single value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 3f, 1f)]
    [InlineData(0f, 10f, true, 2.5f, 3f)]
    [InlineData(0f, 10f, true, 2.49f, 2f)]
    [InlineData(-5f, 5f, true, -11f, -5f)]
    [InlineData(1f, 1f, false, 7f, 1f)]
    public void ValuesAreClampedAndRounded(float min, float max, bool whole, float input, float expected)
    {
        var b = new Bar(min, max, whole);
        b.Slider.Value = input;
        Assert.Equal(expected, b.Slider.Value);
    }

    [Fact]
    public void SettingWithoutNotifyMovesTheHandleSilentlyAndAFilledImageFollowsTheValue()
    {
        var b = new Bar();
        var fillImage = b.Fill.Node.GetComponent<Image>()!;
        fillImage.Type = ImageType.Filled;
        b.Slider.SetValueWithoutNotify(0.3f);
        Assert.Empty(b.Values);
        Assert.Equal(0.3f, fillImage.FillAmount, 5);
        Assert.Equal(0.3f, b.Handle.AnchorMax.X, 5);
        var knob = b.F.Element(b.Slider.Node, "knob", new Vector2(40, 40));
        // No frame is stepped before the assert, so assigning a handle must place it at the
        // current value at once.
        b.Slider.HandleRect = knob;
        Assert.Equal(b.At(0.3f).X, knob.ScreenRect.Center.X, 2);

        // NaN must leave the earlier 0.3 in place and write a log entry.
        b.Slider.Value = float.NaN;
        Assert.Equal(0.3f, b.Slider.Value, 5);
        Assert.True(b.F.Host.Log.Contains("non-finite"));
    }

    [Fact]
    public void ASwitchedOffSliderIgnoresTheFingerAndLeavesItToTheRoom()
    {
        var b = new Bar();
        b.Slider.Interactable = false;
        b.F.Drag(b.At(0.2f), b.At(0.9f), steps: 4);
        Assert.Equal(0f, b.Slider.Value);
        Assert.Contains(1, b.F.Recorder.Seen);
    }
}
