/*
 * Checks the draw list the UI produces, without rendering it: which items appear, in what order,
 * and with what geometry, color and text. Each test builds a small tree of nodes through
 * UiFixture, then reads items back with ItemOf, Draws or the list from Host.Draw. The expected
 * numbers are in local units around the element's pivot, with y pointing up, while source
 * rectangles are in texture pixels counted from the top. The button test also steps time, as its
 * look depends on the animation.
 */
using System.Numerics;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// The region is 200 by 50 pixels at (10, 20), away from the texture's corner, so a forgotten
    /// offset shows in the source rectangles. Its 4:1 shape is what the aspect test relies on.
    /// </summary>
    private static Sprite TestSprite() =>
        new("bar", new Texture("atlas", 256, 256, new byte[256 * 256 * 4]), new PixelRect(10, 20, 200, 50), new Vector2(0.5f, 0.5f));

    [Fact]
    public void CanvasesDrawAboveTheWorldInSortOrderAndChildrenAfterParents()
    {
        var f = new UiFixture();
        var world = f.World.CreateNode("prop").AddComponent<SpriteRenderer>();
        world.Sprite = TestSprite();

        var top = f.World.CreateCanvas("Top", sortOrder: 5);
        // Added before the panel, yet expected last, which shows that the canvas sort order
        // outranks the order of creation.
        var a = f.AddImage(top.Node, "a", new Vector2(10, 10));
        var panel = f.AddImage(f.Canvas.Node, "panel", new Vector2(10, 10));
        var child = f.AddImage(panel.Node, "child", new Vector2(10, 10));
        var sibling = f.AddImage(f.Canvas.Node, "sibling", new Vector2(10, 10));

        var list = f.Host.Draw();
        Assert.Equal(1, list.WorldCount);
        Assert.Equal(new Component?[] { panel, child, sibling, a }, list.Ui.ToArray().Select(i => i.Emitter));
        Assert.All(list.Ui.ToArray(), i => Assert.False(i.Lit));

        // Changing the order on a live canvas must take effect at the next draw: at -1 its image
        // comes before those of the fixture's canvas.
        top.SortOrder = -1;
        Assert.Equal(new Component?[] { a, panel, child, sibling }, f.UiItems().Select(i => i.Emitter));
    }

    [Fact]
    public void A_canvas_covering_the_screen_leaves_out_the_world_and_the_canvases_under_it_while_it_covers()
    {
        var f = new UiFixture();
        var prop = f.World.CreateNode("prop").AddComponent<SpriteRenderer>();
        prop.Sprite = TestSprite();
        var under = f.AddImage(f.Canvas.Node, "under", new Vector2(10, 10));
        var cover = f.World.CreateCanvas("Cover", sortOrder: 5);
        var curtain = f.AddImage(cover.Node, "curtain", new Vector2(10, 10));
        var above = f.World.CreateCanvas("Above", sortOrder: 9);
        var button = f.AddImage(above.Node, "button", new Vector2(10, 10));

        // The cover sorts at 5, so the world and the canvas below it drop out, while the canvas at
        // 9 is still drawn on top.
        cover.CoversScreen = true;
        var list = f.Host.Draw();
        Assert.True(list.Covered);
        Assert.Equal(0, list.WorldCount);
        Assert.Equal(new Component?[] { curtain, button }, list.Ui.ToArray().Select(i => i.Emitter));

        // A covering canvas that is switched off hides nothing.
        cover.Node.SetActive(false);
        list = f.Host.Draw();
        Assert.False(list.Covered);
        Assert.Equal(1, list.WorldCount);
        Assert.Equal(new Component?[] { under, button }, list.Ui.ToArray().Select(i => i.Emitter));
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var f = new UiFixture();
        var outer = f.Element(f.Canvas.Node, "outer", new Vector2(500, 500));
        var outerGroup = outer.Node.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = f.Element(outer.Node, "inner", new Vector2(300, 300));
        inner.Node.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var nested = f.AddImage(inner.Node, "nested", new Vector2(100, 100));
        nested.Color = new Color(1, 0.5f, 0.25f, 0.5f);
        var alone = f.Element(outer.Node, "alone", new Vector2(300, 300));
        var aloneGroup = alone.Node.AddComponent<CanvasGroup>();
        aloneGroup.Alpha = 0.7f;
        // This group starts again from its own value, so the image under it has alpha 0.7 and not
        // 0.5 * 0.7 = 0.35.
        aloneGroup.IgnoreParentGroups = true;
        var standalone = f.AddImage(alone.Node, "standalone", new Vector2(100, 100));

        var n = f.ItemOf(nested);
        // Outer group, inner group and the image's own alpha multiply to 0.5 * 0.4 * 0.5 = 0.1.
        // Groups affect alpha alone, so green stays at 0.5.
        Assert.Equal(0.5f * 0.4f * 0.5f, n.Color.A, 5);
        Assert.Equal(0.5f, n.Color.G, 5);
        Assert.Equal(0.7f, f.ItemOf(standalone).Color.A, 5);

        // Alpha is limited to the range 0 to 1, so 7 is stored as 1.
        outerGroup.Alpha = 7f;
        Assert.Equal(1f, outerGroup.Alpha);
        outerGroup.Alpha = 0f;
        // An item with no opacity left is dropped from the list rather than drawn invisibly; the
        // image under the independent group is unaffected.
        Assert.False(f.Draws(nested));
        Assert.True(f.Draws(standalone));
    }

    /// <summary>
    /// The bar is 400 by 100 around a centered pivot, so it spans -200 to 200 and -50 to 50. A
    /// horizontal fill of 0.25 keeps 100 units and 50 source pixels, and from the end the source
    /// starts at 10 + 200 - 50 = 160. Vertically Start is the bottom: 0.4 keeps -50 to -10, and
    /// since the texture counts downward its 20 pixels start at 20 + 50 - 20 = 50.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, Vector2, Vector2, PixelRect> Fills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Start, 0.25f, new(-200, -50), new(-100, 50), new PixelRect(10, 20, 50, 50) },
        { FillMethod.Horizontal, FillOrigin.End, 0.25f, new(100, -50), new(200, 50), new PixelRect(160, 20, 50, 50) },
        { FillMethod.Vertical, FillOrigin.Start, 0.4f, new(-200, -50), new(200, -10), new PixelRect(10, 50, 200, 20) },
        { FillMethod.Vertical, FillOrigin.End, 0.4f, new(-200, 10), new(200, 50), new PixelRect(10, 20, 200, 20) },
        { FillMethod.Horizontal, FillOrigin.Start, 1f, new(-200, -50), new(200, 50), new PixelRect(10, 20, 200, 50) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillAmountCutsTheQuadAndItsTextureRegionFromTheOrigin(FillMethod method, FillOrigin origin, float amount,
        Vector2 min, Vector2 max, PixelRect source)
    {
        var f = new UiFixture();
        var bar = f.AddImage(f.Canvas.Node, "bar", new Vector2(400, 100));
        bar.Sprite = TestSprite();
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        var item = f.ItemOf(bar);
        Assert.Equal(DrawKind.Sprite, item.Kind);
        Assert.Equal(min, item.LocalMin);
        Assert.Equal(max, item.LocalMax);
        Assert.Equal(source, item.Source);

        // Without a sprite the quad is a plain color, but the fill must cut it in the same way.
        bar.Sprite = null;
        var flat = f.ItemOf(bar);
        Assert.Equal(DrawKind.Solid, flat.Kind);
        Assert.Equal(min, flat.LocalMin);
        Assert.Equal(max, flat.LocalMax);
    }

    [Fact]
    public void EmptyFillDrawsNothingAndSimpleImagesIgnoreTheFill()
    {
        var f = new UiFixture();
        var bar = f.AddImage(f.Canvas.Node, "bar", new Vector2(400, 100));
        // The image isn't of the Filled type yet, so the 0.3 is stored without effect and the full
        // half size, 200 by 50, is drawn.
        bar.FillAmount = 0.3f;
        Assert.Equal(new Vector2(200, 50), f.ItemOf(bar).LocalMax);
        bar.Type = ImageType.Filled;
        // Negative amounts are stored as 0, and a fill of 0 yields no item at all instead of a
        // quad without area.
        bar.FillAmount = -2f;
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(f.Draws(bar));
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangleByThePivot()
    {
        var f = new UiFixture();
        var icon = f.AddImage(f.Canvas.Node, "icon", new Vector2(400, 400));
        icon.Sprite = TestSprite();
        icon.PreserveAspect = true;
        var item = f.ItemOf(icon);
        // A 4:1 sprite in a 400 by 400 square is limited by its width and becomes 400 by 100. The
        // spare height is shared out by the pivot: centered gives -50 to 50, while a pivot at zero
        // gives 0 to 100.
        Assert.Equal(new Vector2(-200, -50), item.LocalMin);
        Assert.Equal(new Vector2(200, 50), item.LocalMax);

        icon.RectTransform.Pivot = Vector2.Zero;
        item = f.ItemOf(icon);
        Assert.Equal(new Vector2(0, 0), item.LocalMin);
        Assert.Equal(new Vector2(400, 100), item.LocalMax);
    }

    [Fact]
    public void TextLabelsCarryTheirStringWithTheSizeInScreenPixels()
    {
        var f = new UiFixture(1280, 720);
        var rt = f.Element(f.Canvas.Node, "label", new Vector2(600, 100), new Vector2(0, 200));
        var label = rt.Node.AddComponent<TextLabel>();
        label.Text = "恭喜获得奖励";
        label.FontSize = 40;
        label.Alignment = TextAlignment.Right;

        var item = f.ItemOf(label);
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal("恭喜获得奖励", item.Text);
        // The canvas is 1536 units high on a 720 pixel screen, so one unit is 0.46875 pixels and a
        // font size of 40 becomes 18.75.
        Assert.Equal(40 * 720 / 1536f, item.FontSize, 4);
        Assert.Equal((byte)2, item.Alignment);
        var bounds = UiFixture.ScreenBounds(item);
        // The label sits 200 units from the middle, which is 93.75 pixels, so its center is
        // expected at 360 + 93.75 = 453.75.
        Assert.Equal(360 + 200 * 720 / 1536f, bounds.Center.Y, 2);
        Assert.False(label.RaycastTarget);

        // An empty string gives the renderer nothing to draw, so the label leaves the list.
        label.Text = "";
        Assert.False(f.Draws(label));
    }

    [Fact]
    public void APressedButtonShrinksAndDarkensWithItsChildrenThenSpringsBack()
    {
        var f = new UiFixture();
        var (button, _) = f.AddButton(f.Canvas.Node, "button", new Vector2(200, 200), new Vector2(300, 0));
        var icon = f.AddImage(button.Node, "icon", new Vector2(100, 100), new Vector2(50, 0));
        var faceImage = button.GetComponent<Image>()!;
        var iconAtRest = UiFixture.ScreenBounds(f.ItemOf(icon));

        f.Host.Press(1, f.Screen(new Vector2(300, 0)));
        // Half a second gives the press animation time to reach its full effect before the size is
        // measured.
        f.Host.StepSeconds(0.5f);
        Assert.True(button.IsPressed);
        var face = f.ItemOf(faceImage);
        var pressed = UiFixture.ScreenBounds(face);
        // Compared to the nearest whole pixel, because the animation approaches its target and
        // need not hit it exactly.
        Assert.Equal(200 * button.PressedScale, pressed.Width, 0);
        Assert.Equal(f.Screen(new Vector2(300, 0)).X, pressed.Center.X, 2);
        Assert.True(face.Color.R < 0.9f);
        var iconPressed = UiFixture.ScreenBounds(f.ItemOf(icon));
        Assert.True(iconPressed.Width < iconAtRest.Width);
        // The icon sits 50 units to the right of the button's center, so scaling about the
        // button's pivot moves it left as well as making it smaller. Scaling it about its own
        // center would leave it in place.
        Assert.True(iconPressed.Center.X < iconAtRest.Center.X, "the icon shrinks toward the button's pivot");
        Assert.True(f.ItemOf(icon).Color.R < 0.9f);

        f.Host.Release(1, f.Screen(new Vector2(300, 0)));
        // The overshoot lasts only some frames, so the widest size over 60 steps is kept. The
        // checks after the loop need both: a peak above 200.5, and a return to 200 at the end.
        float largest = 0;
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            largest = MathF.Max(largest, UiFixture.ScreenBounds(f.ItemOf(faceImage)).Width);
        }
        Assert.True(largest > 200.5f, "the button pops a little past its size on release");
        Assert.Equal(200f, UiFixture.ScreenBounds(f.ItemOf(faceImage)).Width, 3);
        Assert.Equal(1f, f.ItemOf(icon).Color.R, 3);
    }
}
