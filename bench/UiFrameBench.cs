/*
 * Times one complete user interface frame on a headless 1920 x 1080 host. Setup lays out a button
 * panel, a scroll strip, a progress bar and a slider, then presses two fingers that are never
 * released, so the strip stays dragged and the slider held. Frame changes the input, the panel's
 * alpha and the bar's fill before it steps and draws. Setup runs it 30 times first, and the
 * benchmark continues from the same counter and finger position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.UI;

namespace Nuva.Bench;

/// <summary>
/// A steady frame of a busy screen: a creation panel of 120 buttons with icons and labels under fading canvas
/// groups, a strip of 20 cells being dragged by a finger, a held slider, a progress bar; the frame is stepped and
/// its draw list built.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private HeadlessHost _host = null!;
    private CanvasGroup _fade = null!;
    private Image _progress = null!;
    private float _x;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1920, 1080);
        var world = _host.World;
        var canvas = world.CreateCanvas("Canvas");

        var panel = canvas.Node.CreateUiChild("panel");
        panel.AnchorMin = new Vector2(0.5f, 0);
        panel.AnchorMax = new Vector2(1, 1);
        _fade = panel.Node.AddComponent<CanvasGroup>();
        for (int i = 0; i < 120; i++)
        {
            var cell = panel.Node.CreateUiChild($"button{i}");
            cell.SizeDelta = new Vector2(300, 300);
            // Three columns at x -410, -15 and 380, in 40 rows spaced 323 apart; the last row is
            // at y -11997, so much of the grid lies far below the first rows.
            cell.AnchoredPosition = new Vector2(-410 + i % 3 * 395, 600 - i / 3 * 323);
            cell.Node.AddComponent<Image>();
            cell.Node.AddComponent<Button>();
            var icon = cell.Node.CreateUiChild("icon");
            icon.SizeDelta = new Vector2(200, 200);
            icon.Node.AddComponent<Image>().PreserveAspect = true;
            var label = cell.Node.CreateUiChild("label");
            label.SizeDelta = new Vector2(300, 60);
            label.Node.AddComponent<TextLabel>().Text = "glasses";
        }

        var strip = canvas.Node.CreateUiChild("strip");
        strip.AnchorMin = new Vector2(0, 0.5f);
        strip.AnchorMax = new Vector2(0.5f, 0.5f);
        strip.SizeDelta = new Vector2(0, 600);
        strip.Node.AddComponent<Image>();
        var scroll = strip.Node.AddComponent<ScrollRect>();
        var content = strip.Node.CreateUiChild("content");
        // Anchor and pivot both sit at the left middle, so at position 0 the content's left edge
        // meets the strip's.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        // The width is 20 cells times their 600 spacing, with centres from 300 to 11700. Change it
        // together with the cell count or spacing.
        content.SizeDelta = new Vector2(12000, 600);
        scroll.Content = content;
        for (int i = 0; i < 20; i++)
        {
            var cell = content.Node.CreateUiChild($"cell{i}");
            cell.AnchorMin = cell.AnchorMax = new Vector2(0, 0.5f);
            cell.SizeDelta = new Vector2(500, 500);
            cell.AnchoredPosition = new Vector2(300 + i * 600, 0);
            cell.Node.AddComponent<Image>();
            // Only the first cell accepts input; the other 19 buttons are present but not
            // interactable.
            cell.Node.AddComponent<Button>().Interactable = i == 0;
        }

        var bar = canvas.Node.CreateUiChild("progress");
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(1200, 40);
        bar.AnchoredPosition = new Vector2(0, 80);
        _progress = bar.Node.AddComponent<Image>();
        // FillAmount, which Frame changes, needs the filled type to show as a partly drawn bar.
        _progress.Type = ImageType.Filled;

        var slider = canvas.Node.CreateUiChild("slider");
        slider.AnchorMin = slider.AnchorMax = new Vector2(0.5f, 1);
        slider.SizeDelta = new Vector2(800, 40);
        slider.AnchoredPosition = new Vector2(0, -100);
        slider.Node.AddComponent<Image>();
        var s = slider.Node.AddComponent<Slider>();
        var handle = slider.Node.CreateUiChild("handle");
        handle.SizeDelta = new Vector2(40, 40);
        handle.Node.AddComponent<Image>();
        s.HandleRect = handle;

        _x = 600;
        // Finger 1 lands on the strip, which covers the left half of the screen around y = 540.
        _host.Press(1, new Vector2(_x, 540));
        // The slider hangs 100 canvas units below the top edge; scaled by 1080 / 1536 that is
        // about 70.3 pixels, so the press is at y of about 1009.7. It must follow the slider if
        // that moves.
        _host.Press(2, new Vector2(960, 1080 - 100 * 1080 / 1536f));
        for (int i = 0; i < 30; i++) Frame();
    }

    private void Frame()
    {
        _frame++;
        // The strip finger sweeps back and forth; the slider finger rests; the panel breathes; the bar fills.
        _x += (_frame / 120 % 2 == 0) ? 3f : -3f;
        // The direction changes every 120 frames, so x stays between 597 and 957 and the finger
        // never leaves the strip's half, which ends at 960.
        _host.Move(1, new Vector2(_x, 540));
        // Swings over the full range 0 to 1, once in about 126 frames.
        _fade.Alpha = 0.5f + 0.5f * MathF.Sin(_frame * 0.05f);
        // The remainder is taken first, then divided as a float: frame 250 gives 0.5, and the fill
        // drops from 0.99 to 0 every 100 frames.
        _progress.FillAmount = _frame % 100 / 100f;
        // Step comes after the changes above so that this frame's layout and input handling see
        // them, and Draw then builds the list from the result.
        _host.Step();
        _host.Draw();
    }

    [Benchmark]
    public void SteadyUiFrame() => Frame();
}
