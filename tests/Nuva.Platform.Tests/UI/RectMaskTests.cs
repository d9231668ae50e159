using System.Numerics;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.UI;

/// <summary>A masked frame cuts what is drawn beneath it to its rectangle, and touches outside it pass by.</summary>
public class RectMaskTests
{
    /// <summary>A 400 x 400 frame in the middle of the screen with a button half outside it, to its right.</summary>
    private sealed class Framed
    {
        public Framed()
        {
            F = new UiFixture();
            Frame = F.Element(F.Canvas.Node, "frame", new Vector2(400, 400));
            Frame.Node.AddComponent<RectMask>();
            (Cell, Clicks) = F.AddButton(Frame.Node, "cell", new Vector2(200, 200), new Vector2(200, 0));
            F.Host.Step();
        }

        public UiFixture F { get; }
        public RectTransform Frame { get; }
        public Button Cell { get; }
        public Counter Clicks { get; }
    }

    [Fact]
    public void What_is_drawn_under_a_mask_carries_the_masks_screen_rectangle()
    {
        var s = new Framed();
        var item = s.F.ItemOf(s.Cell.GetComponent<Image>()!);
        var frame = s.Frame.ScreenRect;
        Assert.True(item.Clipped);
        Assert.Equal(frame.Min, item.ClipMin);
        Assert.Equal(frame.Max, item.ClipMax);
        Assert.True(item.IsVisible);

        // Moved wholly outside, it is cut away; without the mask, it shows again.
        s.Cell.RectTransform.AnchoredPosition = new Vector2(400, 0);
        Assert.False(s.F.ItemOf(s.Cell.GetComponent<Image>()!).IsVisible);
        s.Frame.Node.GetComponent<RectMask>()!.Enabled = false;
        var free = s.F.ItemOf(s.Cell.GetComponent<Image>()!);
        Assert.False(free.Clipped);
        Assert.True(free.IsVisible);
    }

    [Fact]
    public void A_mask_inside_a_mask_cuts_to_where_both_let_through()
    {
        var s = new Framed();
        var inner = s.F.Element(s.Frame.Node, "inner", new Vector2(400, 100), new Vector2(300, 0));
        inner.Node.AddComponent<RectMask>();
        var dot = s.F.AddImage(inner.Node, "dot", new Vector2(50, 50));
        var item = s.F.ItemOf(dot);
        var a = s.Frame.ScreenRect;
        var b = inner.ScreenRect;
        Assert.Equal(Vector2.Max(a.Min, b.Min), item.ClipMin);
        Assert.Equal(Vector2.Min(a.Max, b.Max), item.ClipMax);
    }

    [Fact]
    public void A_touch_on_the_part_of_a_button_outside_the_mask_passes_it_by()
    {
        var s = new Framed();
        var r = s.Cell.RectTransform.ScreenRect;
        var frame = s.Frame.ScreenRect;
        s.F.Tap(new Vector2((frame.Max.X + r.Max.X) / 2f, r.Center.Y));
        Assert.Equal(0, s.Clicks.Count);
        s.F.Tap(new Vector2((r.Min.X + frame.Max.X) / 2f, r.Center.Y));
        Assert.Equal(1, s.Clicks.Count);
    }

    [Fact]
    public void A_scroll_view_clips_through_its_viewport_and_a_vertical_one_scrolls_up_and_down()
    {
        var f = new UiFixture();
        var view = f.AddImage(f.Canvas.Node, "view", new Vector2(600, 600));
        view.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        var content = view.Node.CreateUiChild("content");
        content.SizeDelta = new Vector2(600, 1800);
        // Its top edge at the top of the window (the anchor is the window's middle).
        content.AnchoredPosition = new Vector2(0, -600);
        scroll.Content = content;
        var last = f.AddImage(content.Node, "last", new Vector2(100, 100), new Vector2(0, -850));
        f.Host.Step();
        Assert.NotNull(view.Node.GetComponent<RectMask>());
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        Assert.False(f.ItemOf(last).IsVisible);

        // A finger pushing up brings the bottom into view; the wheel turned up takes it back toward the top.
        var centre = view.RectTransform.ScreenRect.Center;
        f.Drag(centre, centre + new Vector2(0, 500), steps: 10);
        scroll.Velocity = Vector2.Zero;
        f.Host.StepFrames(30);
        Assert.True(content.AnchoredPosition.Y > -600f + 400f);
        scroll.VerticalNormalizedPosition = 0f;
        f.Host.Step();
        Assert.True(f.ItemOf(last).IsVisible);
        Assert.Equal(-600f + 1200f, content.AnchoredPosition.Y, 2);
        scroll.OnScroll(new PointerEventData { ScrollDelta = 1f });
        Assert.Equal(-600f + 1200f - ScrollRect.UnitsPerNotch, content.AnchoredPosition.Y, 2);
    }
}
