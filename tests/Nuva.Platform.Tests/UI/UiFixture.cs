using System.Numerics;
using Nuva.Platform.Headless;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.UI;

/// <summary>A headless world with one canvas and helpers to put elements on it and touch them.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 2048, int height = 1536)
    {
        Host = new HeadlessHost(width, height);
        Canvas = World.CreateCanvas("Canvas");
        Recorder = World.CreateNode("Room input").AddComponent<WorldTouchRecorder>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public UISystem UI => World.UI();
    public WorldTouchRecorder Recorder { get; }

    /// <summary>An element centred on a screen point of the canvas (at scale 1: canvas units are pixels).</summary>
    public RectTransform Element(Node parent, string name, Vector2 size, Vector2 anchored = default)
    {
        var rt = parent.CreateUiChild(name);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchored;
        return rt;
    }

    public Image AddImage(Node parent, string name, Vector2 size, Vector2 anchored = default)
    {
        var image = Element(parent, name, size, anchored).Node.AddComponent<Image>();
        return image;
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    public (Button Button, Counter Clicks) AddButton(Node parent, string name, Vector2 size, Vector2 anchored = default)
    {
        var image = AddImage(parent, name, size, anchored);
        var button = image.Node.AddComponent<Button>();
        var clicks = new Counter();
        button.OnClick.AddListener(clicks.Add);
        return (button, clicks);
    }

    /// <summary>The screen point of a canvas-centred offset, for the canvas's scale.</summary>
    public Vector2 Screen(Vector2 fromCentre) =>
        new Vector2(Host.ScreenWidth, Host.ScreenHeight) * 0.5f + fromCentre * Canvas.ScaleFactor;

    public void Tap(Vector2 screen, int finger = 1)
    {
        Host.Press(finger, screen);
        Host.Step();
        Host.Release(finger, screen);
        Host.Step();
        Host.Step();
    }

    /// <summary>Presses, moves in equal steps one frame each, and releases at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, int finger = 1, bool release = true)
    {
        Host.Press(finger, from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Move(finger, Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        if (!release) return;
        Host.Release(finger, to);
        Host.Step();
    }

    public List<DrawItem> UiItems()
    {
        var list = new List<DrawItem>();
        foreach (var item in Host.Draw().Ui) list.Add(item);
        return list;
    }

    public DrawItem ItemOf(Component c)
    {
        foreach (var item in Host.Draw().Ui)
            if (item.Emitter == c) return item;
        throw new Xunit.Sdk.XunitException($"{c} drew nothing");
    }

    public bool Draws(Component c)
    {
        foreach (var item in Host.Draw().Ui)
            if (item.Emitter == c) return true;
        return false;
    }

    /// <summary>The screen rectangle an item covers (for unrotated items).</summary>
    public static UiRect ScreenBounds(in DrawItem item)
    {
        var a = Vector2.Transform(item.LocalMin, item.Transform);
        var b = Vector2.Transform(item.LocalMax, item.Transform);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}

internal sealed class Counter
{
    public int Count { get; private set; }
    public void Add() => Count++;
}

/// <summary>Stands in for the room's input manager: records every finger the world's touch list shows.</summary>
internal sealed class WorldTouchRecorder : Component
{
    public HashSet<int> Seen { get; } = new();

    protected internal override void Update()
    {
        var touches = World.Input().Touches;
        for (int i = 0; i < touches.Count; i++) Seen.Add(touches[i].FingerId);
    }
}

/// <summary>A UI element that hears every pointer event, in order.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();
    public Vector2 Dragged { get; private set; }

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
    public void OnDrag(PointerEventData e) { Events.Add("drag"); Dragged += e.Delta; }
    public void OnEndDrag(PointerEventData e) => Events.Add("end");
}
