using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;
using SkiaSharp;

namespace Nuva.Content.Dev;

/// <summary>
/// Development scenes, until the rooms are authored: a small room of toys to drag (the start scene),
/// a fixed arrangement of flat blocks the window's end-to-end tests read back pixel by pixel, and a
/// crowd of 1,500 toys for measuring a frame.
/// </summary>
internal static class DevScenes
{
    private const float Depth = 50f;

    public static void Register(World world)
    {
        world.Scenes.Register(GameContent.StartScene, "DevRoom", BuildRoom);
        world.Scenes.Register(GameContent.TestScene, "DevTest", BuildTest);
        world.Scenes.Register(GameContent.BenchScene, "DevBench", BuildBench);
    }

    private static Node Camera(World world, Color background)
    {
        return world.Build("Main Camera", n =>
        {
            n.Position = new Vector3(0, 0, 0);
            n.AddComponent<Camera2D>().BackgroundColor = background;
            n.AddComponent<GlobalLight2D>();
        });
    }

    private static SpriteRenderer Put(World world, string name, Sprite sprite, Vector2 at, int layer, int order,
        Color? tint = null, Vector2? size = null, float rotation = 0f)
    {
        SpriteRenderer r = null!;
        world.Build(name, n =>
        {
            n.Position = new Vector3(at, Depth);
            n.Rotation = rotation;
            r = n.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayer = layer;
            r.SortingOrder = order;
            if (tint is Color c) r.Color = c;
            if (size is Vector2 s) { r.DrawMode = SpriteDrawMode.Sized; r.Size = s; }
        });
        return r;
    }

    private static void BuildRoom(World world)
    {
        var camera = Camera(world, new Color(0.55f, 0.78f, 0.95f));
        var dragger = camera.AddComponent<DevDragger>();

        var sky = DevArt.Gradient("dev/sky", new SKColor(0x7F, 0xC8, 0xF8), new SKColor(0xFF, 0xF1, 0xD6));
        Put(world, "Sky", sky, new Vector2(0, 0), SortingLayers.Background, 0, size: new Vector2(60, 15.36f));
        var white = DevArt.White();
        Put(world, "Wall", white, new Vector2(0, 0.6f), SortingLayers.Background, 1, new Color(1f, 0.86f, 0.9f), new Vector2(22, 10));
        Put(world, "Floor", white, new Vector2(0, -6.2f), SortingLayers.Background, 2, new Color(0.78f, 0.55f, 0.42f), new Vector2(60, 3.4f));
        Put(world, "Shelf", white, new Vector2(6, 1.5f), SortingLayers.Background, 3, new Color(0.62f, 0.4f, 0.3f), new Vector2(6, 0.35f));
        Put(world, "Sun", DevArt.Toy("dev/sun", DevArt.Shape.Ball, new SKColor(0xFF, 0xD5, 0x4F)), new Vector2(-12.4f, 5.4f), SortingLayers.Background, 4, size: new Vector2(1.8f, 1.8f));

        var toys = new (string Name, DevArt.Shape Shape, SKColor Fill, Vector2 At)[]
        {
            ("Box", DevArt.Shape.Box, new SKColor(0x4D, 0xB6, 0xAC), new Vector2(-6, -3.6f)),
            ("Ball", DevArt.Shape.Ball, new SKColor(0xFF, 0x8A, 0x65), new Vector2(-2.5f, -3.9f)),
            ("Cup", DevArt.Shape.Cup, new SKColor(0xBA, 0x68, 0xC8), new Vector2(1, -3.8f)),
            ("Star", DevArt.Shape.Star, new SKColor(0xFF, 0xCA, 0x28), new Vector2(5, 2.7f)),
            ("Teal Ball", DevArt.Shape.Ball, new SKColor(0x4F, 0xC3, 0xF7), new Vector2(7.2f, 2.6f)),
        };
        int order = 0;
        foreach (var t in toys)
            dragger.Add(Put(world, t.Name, DevArt.Toy("dev/" + t.Name, t.Shape, t.Fill), t.At, SortingLayers.Objects, order++, size: new Vector2(2, 2)));

        var canvas = Canvas(world);
        var banner = Panel(canvas, "Banner", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 120), new Color(1, 1, 1, 0.55f));
        Label(banner, "Title", "Nuva Island · development room · 开发房间 — drag the toys", 60, new Color(0.25f, 0.2f, 0.45f));
    }

    // ---- a screen canvas laid out in 2048 x 1536 reference units ----

    private static Node Canvas(World world) => world.Build("Canvas", n => n.AddComponent<Canvas>());

    private static Node Panel(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Color color)
    {
        var n = parent.CreateChild(name);
        var image = n.AddComponent<Image>();
        image.Color = color;
        var rt = image.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        return n;
    }

    /// <summary>A label filling its parent's rectangle.</summary>
    private static void Label(Node parent, string name, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = parent.CreateChild(name).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RectTransform.FillParent();
    }

    // The test scene, seen by a camera at the origin: every block is a flat colour on a white texture,
    // so each pixel the tests read has an exact expected value.
    private static readonly Vector2 DragStart = new(4, 0);

    private static void BuildTest(World world)
    {
        var camera = Camera(world, new Color(0.2f, 0.2f, 0.2f));
        var dragger = camera.AddComponent<DevDragger>();
        var white = DevArt.White();

        // Made first, yet drawn above the backdrop: sorting order decides within a layer.
        Put(world, "Upper", white, new Vector2(-4, 1), SortingLayers.Objects, 2, new Color(1, 1, 0), new Vector2(4, 4));
        Put(world, "Lower", white, new Vector2(-6, 0), SortingLayers.Objects, 1, new Color(0, 1, 0), new Vector2(4, 4));
        // A low order on the top layer still draws above everything on the layers below.
        Put(world, "Top", white, new Vector2(-5, 0.5f), SortingLayers.Selection, -5, new Color(1, 0, 1), new Vector2(2, 2));
        dragger.Add(Put(world, "DragMe", white, DragStart, SortingLayers.Objects, 0, new Color(1, 0, 0), new Vector2(2, 2)));
        // Made last with the highest order, yet behind everything: the layer decides first.
        Put(world, "Backdrop", white, new Vector2(0, 0), SortingLayers.Background, 100, new Color(0, 0, 1), new Vector2(20, 10));

        // Screen quads above the world: at 360 pixels high a canvas unit is 360 / 1536 of a pixel, so the panel
        // is 40 x 20 pixels in the bottom left corner and the label's box 200 x 40 in the top right one.
        var canvas = Canvas(world);
        const float unit = 1536f / 360f;
        Panel(canvas, "Corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40, 20) * unit, Color.White);
        var box = Panel(canvas, "LabelBox", Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 40) * unit, Color.Clear);
        Label(box, "Label", "Test 测试", 24 * unit, Color.White);
    }

    private static void BuildBench(World world)
    {
        var camera = Camera(world, new Color(0.55f, 0.78f, 0.95f));
        camera.AddComponent<DevDragger>();
        var a = DevArt.ToyAtlas("dev/bench-a", new[]
        {
            (DevArt.Shape.Box, new SKColor(0x4D, 0xB6, 0xAC)), (DevArt.Shape.Ball, new SKColor(0xFF, 0x8A, 0x65)),
            (DevArt.Shape.Cup, new SKColor(0xBA, 0x68, 0xC8)), (DevArt.Shape.Star, new SKColor(0xFF, 0xCA, 0x28)),
        });
        var b = DevArt.ToyAtlas("dev/bench-b", new[]
        {
            (DevArt.Shape.Ball, new SKColor(0x4F, 0xC3, 0xF7)), (DevArt.Shape.Box, new SKColor(0xF0, 0x62, 0x92)),
        });
        const int columns = 50, rows = 30;
        for (int i = 0; i < columns * rows; i++)
        {
            int col = i % columns, row = i / columns;
            var sprites = (i / 25) % 2 == 0 ? a : b;
            var at = new Vector2(-13f + col * 26f / (columns - 1), -7f + row * 14f / (rows - 1));
            Put(world, "Toy " + i, sprites[i % sprites.Length], at, SortingLayers.Objects, i, size: new Vector2(0.9f, 0.9f), rotation: i * 7 % 360);
        }
        camera.AddComponent<DevSpinner>();
    }
}

/// <summary>Turns every sprite of the bench scene a little each frame, so the draw list has moving work.</summary>
internal sealed class DevSpinner : Component
{
    private readonly List<SpriteRenderer> _renderers = new();

    protected override void Start() => World.FindComponents(_renderers);

    protected override void Update()
    {
        float step = 45f * World.Time.DeltaTime;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var n = _renderers[i].Node;
            n.LocalRotation = (n.LocalRotation + step) % 360f;
        }
    }
}
