/*
 * Checks how UI rectangles are worked out from anchors, pivots, sizes and offsets, and how they
 * convert between canvas units and screen pixels. Each test builds a UiFixture, hangs elements
 * under its canvas node and compares the resulting rectangles with values worked out by hand. The
 * canvas is 1536 units high on the screens tried here, so screen height alone sets the scale. No
 * test steps a frame itself, so a rectangle read straight after a change must already reflect it.
 */
using System.Numerics;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Absolute tolerance for each rectangle component, to absorb float rounding when sizes are
    /// divided and multiplied by the scale.
    /// </summary>
    private const float Eps = 1e-2f;

    /// <summary>
    /// Compares the four components separately with a strict less-than, so a NaN in either
    /// rectangle also fails.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual, float eps = Eps)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < eps && MathF.Abs(expected.Y - actual.Y) < eps
                    && MathF.Abs(expected.Width - actual.Width) < eps && MathF.Abs(expected.Height - actual.Height) < eps,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Width must not affect the scale. At 1920 x 1080 the scale is 1080 / 1536 = 0.703, which
    /// gives a canvas about 2730.67 units wide and still 1536 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 960)]
    public void CanvasScalesByHeightFromTheReferenceResolution(int w, int h)
    {
        var f = new UiFixture(w, h);
        float scale = h / 1536f;
        Assert.Equal(scale, f.Canvas.ScaleFactor, 5);
        Assert.Equal(1536f, f.Canvas.CanvasSize.Y, 3);
        Assert.Equal(w / scale, f.Canvas.CanvasSize.X, 2);
    }

    /// <summary>Elements built on a 2048 x 1536 screen, then the screen changes: every element follows its anchors.</summary>
    [Theory]
    [InlineData(2048, 1536)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void AnchorsAndPivotsPlaceElementsAtAnyScreenSize(int screenW, int screenH)
    {
        var f = new UiFixture();
        var root = f.Canvas.Node;

        var corner = root.CreateUiChild("top right");
        // Anchor and pivot both sit at the top right, so the offset is the gap between the two
        // corners: the right edge lands at cw - 20 and the top at 1536 - 30 = 1506, making the
        // lower left corner (cw - 220, 1406).
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(200, 100);
        corner.AnchoredPosition = new Vector2(-20, -30);

        var bar = root.CreateUiChild("bottom bar");
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // On a stretched axis SizeDelta is added to the anchor span, so -40 means the canvas width
        // less 40. With the pivot in the middle that leaves 20 units on either side.
        bar.SizeDelta = new Vector2(-40, 150);
        bar.AnchoredPosition = new Vector2(0, 20);

        var centred = root.CreateUiChild("centred");
        // Only the pivot is set, so the default anchors in the parent's middle count: the lower
        // left corner is at (cw / 2 + 100, 768 - 50).
        centred.Pivot = Vector2.Zero;
        centred.SizeDelta = new Vector2(300, 200);
        centred.AnchoredPosition = new Vector2(100, -50);

        var box = root.CreateUiChild("box");
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(400, 400);
        box.AnchoredPosition = new Vector2(100, 100);
        var inner = box.Node.CreateUiChild("inner");
        // The anchor is the middle of the box's top edge, at (300, 500) on the canvas. Going 50
        // down puts the centre at (300, 450), hence the rectangle from (250, 425).
        inner.AnchorMin = inner.AnchorMax = new Vector2(0.5f, 1);
        inner.SizeDelta = new Vector2(100, 50);
        inner.AnchoredPosition = new Vector2(0, -50);

        // The screen changes only after the elements are placed, so the expected values hold only
        // if layout is worked out again from the anchors.
        f.Host.Rendering.ScreenWidth = screenW;
        f.Host.Rendering.ScreenHeight = screenH;
        float scale = screenH / 1536f;
        float cw = screenW / scale;

        AssertRect(new UiRect(cw - 220, 1406, 200, 100), corner.CanvasRect);
        AssertRect(new UiRect(20, 20, cw - 40, 150), bar.CanvasRect);
        AssertRect(new UiRect(cw / 2 + 100, 718, 300, 200), centred.CanvasRect);
        AssertRect(new UiRect(250, 425, 100, 50), inner.CanvasRect);
        AssertRect(new UiRect((cw - 220) * scale, 1406 * scale, 200 * scale, 100 * scale), corner.ScreenRect);
        // The right edge is 20 units in from the screen's edge and the top 30 units down. A point
        // 21 units in is just inside, one 19 units in just outside.
        Assert.True(corner.RectangleContainsScreenPoint(new Vector2(screenW - 21 * scale, screenH - 31 * scale)));
        Assert.False(corner.RectangleContainsScreenPoint(new Vector2(screenW - 19 * scale, screenH - 31 * scale)));
    }

    [Fact]
    public void ScreenAndLocalPointsConvertBothWaysAndRotationCounts()
    {
        var f = new UiFixture(1280, 720);
        var rt = f.Canvas.Node.CreateUiChild("diamond");
        rt.SizeDelta = new Vector2(200, 200);
        var centre = f.Screen(Vector2.Zero);
        float s = f.Canvas.ScaleFactor;

        // Offsets are multiplied by the scale because the points are in pixels, while local
        // coordinates stay in canvas units measured from the pivot, here the centre.
        Assert.True(rt.ScreenPointToLocal(centre + new Vector2(50, -20) * s, out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(-20f, local.Y, 3);
        var back = rt.LocalToScreen(local);
        Assert.Equal(centre.X + 50 * s, back.X, 3);
        Assert.True(rt.RectangleContainsScreenPoint(centre + new Vector2(90, 90) * s));
        Assert.False(rt.RectangleContainsScreenPoint(centre + new Vector2(0, 130) * s));

        // Turned by 45 degrees, the square reaches about 141 units along the axes but only 100
        // along the diagonals. The point (90, 90), about 127 out on a diagonal, falls outside, and
        // (0, 130) comes inside, so a test against the unrotated bounds would fail here.
        rt.Node.LocalRotation = 45f;
        Assert.False(rt.RectangleContainsScreenPoint(centre + new Vector2(90, 90) * s));
        Assert.True(rt.RectangleContainsScreenPoint(centre + new Vector2(0, 130) * s));
    }

    [Fact]
    public void WritingTheNodePositionMovesTheRectangleAndSurvivesResizing()
    {
        var f = new UiFixture();
        var rt = f.Canvas.Node.CreateUiChild("bubble");
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(100, 100);

        // A bubble placed at a screen position, as the emote bubble places itself over a character.
        rt.Node.Position = new Vector3(500, 400, 0);
        // The anchor is the lower left corner and the scale is 1, so the anchored position equals
        // the screen position of the pivot.
        Assert.Equal(new Vector2(500, 400), rt.AnchoredPosition);
        AssertRect(new UiRect(450, 350, 100, 100), rt.ScreenRect);

        // A panel slid by its local position, as the creation panels slide.
        rt.Node.LocalPosition += new Vector3(30, 0, 0);
        Assert.Equal(new Vector2(530, 400), rt.AnchoredPosition);

        f.Host.Rendering.ScreenWidth = 1024;
        f.Host.Rendering.ScreenHeight = 768;
        // The scale is now 0.5: the centre (530, 400) becomes (265, 200) and the size 50, so the
        // lower left corner is (240, 175).
        AssertRect(new UiRect(240, 175, 50, 50), rt.ScreenRect);
    }

    [Fact]
    public void ReparentingKeepsTheScreenPlaceOrTheAnchoredPlaceAsAsked()
    {
        var f = new UiFixture();
        var left = f.Element(f.Canvas.Node, "left", new Vector2(400, 400), new Vector2(-500, 0));
        var right = f.Element(f.Canvas.Node, "right", new Vector2(400, 400), new Vector2(500, 0));
        var item = f.Element(left.Node, "item", new Vector2(50, 50), new Vector2(20, 10));
        var before = item.ScreenRect;

        item.Node.SetParent(right.Node, worldPoseStays: true);
        AssertRect(before, item.ScreenRect);
        // The item was at -500 + 20 = -480 from the canvas centre. Measured from the right parent
        // at 500, the same place is -980.
        Assert.Equal(new Vector2(-980, 10), item.AnchoredPosition);

        item.Node.SetParent(left.Node, worldPoseStays: false);
        // Here the offset is kept and the place on screen moves instead, ending left of the
        // screen's edge.
        Assert.Equal(new Vector2(-980, 10), item.AnchoredPosition);
        AssertRect(new UiRect(1024 - 500 - 980 - 25, 768 + 10 - 25, 50, 50), item.ScreenRect);
    }

    [Fact]
    public void StretchedRectangleWithInsetsAndSetSize()
    {
        var f = new UiFixture(1920, 1080);
        var panel = f.Canvas.Node.CreateUiChild("panel");
        panel.FillParent(new Vector2(10, 20), new Vector2(30, 40));
        float cw = f.Canvas.CanvasSize.X;
        AssertRect(new UiRect(10, 20, cw - 40, 1536 - 60), panel.CanvasRect);
        Assert.Equal(new Vector2(10, 20), panel.OffsetMin);
        // OffsetMax is measured from the upper right anchor, so insets of 30 and 40 read back as
        // negative numbers.
        Assert.Equal(new Vector2(-30, -40), panel.OffsetMax);

        var grid = panel.Node.CreateUiChild("grid");
        grid.AnchorMin = new Vector2(0, 0);
        grid.AnchorMax = new Vector2(1, 0);
        // The anchors span the panel's width, so SetSize has to allow for that span; storing 1220
        // as SizeDelta.X would make the grid 1220 wider than the panel.
        grid.SetSize(new Vector2(1220, 500));
        Assert.Equal(new Vector2(1220, 500), grid.Size);
    }
}
