using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using Nuva.Platform.UI;
using SkiaSharp;

namespace Nuva.Content.Dev;

/// <summary>
/// Development scenes, until the rooms are authored: a corner of the princess room with its props to drag,
/// a fixed arrangement of flat blocks the window's end-to-end tests read back pixel by pixel, and a
/// crowd of 1,500 toys for measuring a frame.
/// </summary>
internal static class DevScenes
{
    private const float Depth = 50f;

    public static void Register(World world)
    {
        world.Scenes.Register(GameContent.DevRoomScene, "DevRoom", BuildRoom);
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
        camera.AddComponent<AudioSource>().Clip = DevSounds.Pop();
        Sprite Art(string name) => world.Resources.Load<Sprite>(PrincessRoomArt.Prefix + name) ?? DevArt.White();

        var sky = DevArt.Gradient("dev/sky", new SKColor(0x7F, 0xC8, 0xF8), new SKColor(0xFF, 0xF1, 0xD6));
        Put(world, "Sky", sky, new Vector2(0, 0), SortingLayers.Background, 0, size: new Vector2(60, 15.36f));

        // The princess room's wallpaper and floor boards, tiled; furniture stands on the floor's top edge.
        const float floorTop = -4.5f;
        var wall = Art("shell/wall_stripes");
        for (int col = -2; col <= 2; col++)
            for (int row = 0; row < 2; row++)
                Put(world, "Wall", wall, new Vector2(col * 5.12f, floorTop + 2.56f + row * 5.12f), SortingLayers.Background, 2);
        Put(world, "Ground", DevArt.White(), new Vector2(0, -6.4f), SortingLayers.Background, 3, new Color(0.86f, 0.62f, 0.55f), new Vector2(60, 3));
        var floor = Art("shell/floor");
        for (int col = -1; col <= 1; col++)
            Put(world, "Floor", floor, new Vector2(col * 10.24f, floorTop), SortingLayers.Background, 4);
        const string shelf = "furniture/shelf_long", table = "furniture/tea_table";
        Put(world, "Shelf", Art(shelf), new Vector2(5, 1.5f), SortingLayers.Background, 5);
        Put(world, "Table", Art(table), new Vector2(-2.5f, floorTop), SortingLayers.Background, 5);
        Put(world, "Chair", Art("furniture/chair_heart"), new Vector2(-7.5f, floorTop), SortingLayers.Background, 5);

        float tableTop = floorTop + RoomArt.Spot(PrincessRoomArt.Prefix + table, "top").Position.Y;
        float shelfTop = 1.5f + RoomArt.Spot(PrincessRoomArt.Prefix + shelf, "top").Position.Y;
        var toys = new (string Name, Vector2 At)[]
        {
            ("props/teapot", new Vector2(-3.4f, tableTop)),
            ("props/plate", new Vector2(-1.3f, tableTop)),
            ("props/cup_heart", new Vector2(-1.3f, tableTop + 0.3f)),
            ("props/book_lilac", new Vector2(4.6f, shelfTop)),
            ("props/book_pink", new Vector2(5.5f, shelfTop)),
            ("props/cup_gold", new Vector2(7.4f, shelfTop)),
        };
        int order = 0;
        foreach (var t in toys)
            dragger.Add(Put(world, t.Name[(t.Name.LastIndexOf('/') + 1)..], Art(t.Name), t.At, SortingLayers.Objects, order++));

        Mobile(world, new Vector2(9.6f, 5.9f));

        var canvas = Canvas(world);
        var banner = Panel(canvas, "Banner", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 120), new Color(1, 1, 1, 0.55f));
        Label(banner, "Title", "Nuva Island · development room · 开发房间 — drag the teapot, cups and books", 56, new Color(0.25f, 0.2f, 0.45f));
    }

    /// <summary>
    /// A toy mobile hanging from the ceiling, swinging: a small rig whose left arm is squashed (scaled unevenly)
    /// under the bar's rotation, so the window shows rig quads drawn with their full bone transform.
    /// </summary>
    private static void Mobile(World world, Vector2 hook)
    {
        world.Resources.Register("Dev/mobile/white", DevArt.White());
        world.Resources.Register("Dev/mobile/star", DevArt.Toy("dev/mobile/star", DevArt.Shape.Star, new SKColor(0xFF, 0xCA, 0x28), 96));
        world.Resources.Register("Dev/mobile/ball", DevArt.Toy("dev/mobile/ball", DevArt.Shape.Ball, new SKColor(0xBA, 0x68, 0xC8), 96));
        var thread = new Color(0.55f, 0.4f, 0.5f);
        var rig = new RigBuilder("dev-mobile")
            .Bone("hook")
            .Bone("bar", "hook", y: -1.1f)
            .Bone("left", "bar", x: -1.3f, scaleX: 1.35f, scaleY: 0.75f)
            .Bone("right", "bar", x: 1.3f)
            .Slot("string", "hook", "string")
            .Slot("left string", "left", "string")
            .Slot("right string", "right", "string")
            .Slot("bar", "bar", "bar")
            .Slot("left", "left", "star")
            .Slot("right", "right", "ball")
            .Region("default", "string", "string", "Dev/mobile/white", y: -0.55f, width: 0.05f, height: 1.1f, color: thread)
            .Region("default", "left string", "string", "Dev/mobile/white", y: -0.4f, width: 0.04f, height: 0.8f, color: thread)
            .Region("default", "right string", "string", "Dev/mobile/white", y: -0.4f, width: 0.04f, height: 0.8f, color: thread)
            .Region("default", "bar", "bar", "Dev/mobile/white", width: 2.8f, height: 0.1f, color: new Color(0.85f, 0.65f, 0.25f))
            .Region("default", "left", "star", "Dev/mobile/star", y: -1.1f, width: 0.9f, height: 0.9f)
            .Region("default", "right", "ball", "Dev/mobile/ball", y: -1.1f, width: 0.7f, height: 0.7f);
        rig.Animation("swing").Rotate("bar", 0f, -12f).Rotate("bar", 1.6f, 12f).Rotate("bar", 3.2f, -12f);
        var data = rig.Build(world);
        world.Build("Mobile", n =>
        {
            n.Position = new Vector3(hook, Depth);
            var animator = n.AddComponent<SkeletonAnimator>();
            animator.Data = data;
            animator.AnimationName = "swing";
            var r = n.AddComponent<SkeletonRenderer>();
            r.SortingLayer = SortingLayers.Background;
            r.SortingOrder = 6;
        });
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
        camera.AddComponent<AudioSource>().Clip = DevSounds.Pop();
        var white = DevArt.White();

        // Made first, yet drawn above the backdrop: sorting order decides within a layer.
        Put(world, "Upper", white, new Vector2(-4, 1), SortingLayers.Objects, 2, new Color(1, 1, 0), new Vector2(4, 4));
        Put(world, "Lower", white, new Vector2(-6, 0), SortingLayers.Objects, 1, new Color(0, 1, 0), new Vector2(4, 4));
        // A low order on the top layer still draws above everything on the layers below.
        Put(world, "Top", white, new Vector2(-5, 0.5f), SortingLayers.Selection, -5, new Color(1, 0, 1), new Vector2(2, 2));
        dragger.Add(Put(world, "DragMe", white, DragStart, SortingLayers.Objects, 0, new Color(1, 0, 0), new Vector2(2, 2)));
        // A square turned 45 degrees under a parent squashed to 2 x 0.5: a flat diamond, which no rotation and
        // scale of a rectangle can make. It shows quads go through their whole transform.
        world.Build("Squash", n =>
        {
            n.Position = new Vector3(0, -3.5f, Depth);
            n.LocalScale = new Vector3(2f, 0.5f, 1f);
            var diamond = n.CreateChild("Diamond");
            diamond.LocalRotation = 45f;
            var r = diamond.AddComponent<SpriteRenderer>();
            r.Sprite = white;
            r.Color = new Color(0, 1, 1);
            r.DrawMode = SpriteDrawMode.Sized;
            r.Size = Vector2.One;
            r.SortingOrder = 3;
        });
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
