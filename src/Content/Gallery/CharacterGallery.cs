/*
 * Lays out one page of animated, labelled figures at a time and turns pages on a tap or click.
 * Build creates the camera and a GalleryController, whose ShowPage destroys the old page node and
 * has Layout fill a new one with figures and labels. Each GalleryFigure then drives its own
 * motions from its Update. Label pictures come from GalleryLabels and are kept by the controller
 * across pages. The rigs must be registered before a page is shown, since a figure whose rig is
 * missing is left out.
 */
using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Platform;
using Nuva.Platform.Input;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using SkiaSharp;

namespace Nuva.Content.Gallery;

/// <summary>
/// The gallery scene: the pages of <see cref="GalleryPages"/> laid out on screen one at a time, every figure
/// animated as the game animates it. A tap or click on the right half of the screen turns to the next page, on the
/// left half to the previous one. Needs the art and the rigs in the world's resources
/// (<see cref="CharacterRigs.Register"/>).
/// </summary>
public static class CharacterGallery
{
    /// <summary>Builds the gallery into the world: a camera and the page controller, showing the first page.</summary>
    public static GalleryController Build(World world, int firstPage = 0)
    {
        var camera = world.CreateNode("Gallery Camera");
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera2D>();
        cam.BackgroundColor = Color.FromBytes(253, 240, 246);
        var node = world.CreateNode("Gallery");
        var controller = node.AddComponent<GalleryController>();
        controller.ShowPage(firstPage);
        return controller;
    }
}

/// <summary>Shows one gallery page at a time and turns pages on a tap or click.</summary>
public sealed class GalleryController : Component
{
    /// <summary>
    /// Height in world units kept free at the top of the screen for the title.
    /// </summary>
    private const float TitleBand = 1.3f;
    private const float LabelPixels = 34f;
    private const float Margin = 0.35f;

    /// <summary>
    /// Label pictures by style and text. They live outside the page node, so returning to a page
    /// doesn't draw them again.
    /// </summary>
    private readonly Dictionary<string, Sprite> _labels = new(StringComparer.Ordinal);
    private Node? _page;

    public int PageIndex { get; private set; } = -1;

    /// <summary>
    /// Null until the first ShowPage, while PageIndex is still -1.
    /// </summary>
    public GalleryPage? Page => PageIndex >= 0 ? GalleryPages.All[PageIndex] : null;

    /// <summary>The figures of the page on show.</summary>
    public List<GalleryFigure> Figures { get; } = new();

    /// <summary>Shows page <paramref name="index"/> (wrapping round either end).</summary>
    public void ShowPage(int index)
    {
        var count = GalleryPages.All.Count;
        // C#'s remainder keeps the sign of the dividend, so the count is added and the remainder
        // taken again. With 5 pages, -1 becomes 4 and 5 becomes 0.
        PageIndex = ((index % count) + count) % count;
        // Figures and labels are children of the page node and go with it, so the list of figures
        // is emptied too.
        if (_page != null) World.DestroyImmediate(_page);
        Figures.Clear();
        _page = World.CreateNode("Gallery Page", Node);
        Layout(GalleryPages.All[PageIndex]);
    }

    protected override void Update()
    {
        var input = World.Input();
        var width = World.Rendering().ScreenWidth;
        var touches = input.Touches;
        // Each finger that goes down turns a page, so two landing in the same frame turn two.
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began) Turn(touches[i].Position.X, width);
        // The mouse is read separately only when it doesn't already act as finger 0, or one click
        // would turn two pages.
        if (!input.MouseIsFinger0 && input.GetMouseButtonDown(0)) Turn(input.MousePosition.X, width);
    }

    private void Turn(float x, float width) => ShowPage(PageIndex + (x >= width * 0.5f ? 1 : -1));

    private void Layout(GalleryPage page)
    {
        var r = World.Rendering();
        var halfH = Camera2D.DefaultHalfHeight;
        // Half the visible width in world units, from the screen's aspect ratio. It is worked out
        // only when a page is laid out, so a resized window shows its effect at the next page
        // turn.
        var halfW = halfH * r.ScreenWidth / Math.Max(1f, r.ScreenHeight);
        Label($"{page.Title}   ({PageIndex + 1}/{GalleryPages.All.Count}, tap left or right to turn)", new Vector2(0f, halfH - 0.35f), 0.0078f, title: true);

        var gridW = halfW * 2f - Margin * 2f;
        var gridH = halfH * 2f - TitleBand - Margin;
        // The first item decides the box for the whole page, so the items of a page are expected
        // to share a rig.
        var cat = page.Items.Count > 0 && page.Items[0].Rig == GalleryRig.Cat;
        var box = cat ? new Vector2(2.4f, 2.9f) : new Vector2(3.0f, 5.6f);
        var (cols, rows, scale) = Grid(page.Items.Count, gridW, gridH, box);
        var cellW = gridW / cols;
        var cellH = gridH / rows;
        var top = halfH - TitleBand;
        for (var i = 0; i < page.Items.Count; i++)
        {
            var item = page.Items[i];
            var cx = -halfW + Margin + cellW * (i % cols + 0.5f);
            // Bottom of the item's box, with the spare height of the cell split evenly above and
            // below it.
            var bottom = top - cellH * (i / cols + 1) + MathF.Max(0f, cellH - box.Y * scale) / 2f;
            var labelScale = MathF.Max(0.0062f, 0.0072f * scale);
            // A label picture is 1.5 times its font size high, so 0.75 of the font size is half
            // its height. The figure's origin is then placed just above the label's top edge.
            var labelHalf = LabelPixels * 0.75f * labelScale;
            var labelY = bottom + labelHalf + 0.04f;
            AddFigure(item, new Vector3(cx, labelY + labelHalf + 0.06f, 0f), scale);
            Label(item.Label, new Vector2(cx, labelY), labelScale, title: false);
        }
    }

    /// <summary>The column count that shows the items largest in the grid, with the rows it needs and the figure scale.</summary>
    private static (int Cols, int Rows, float Scale) Grid(int count, float w, float h, Vector2 box)
    {
        var best = (Cols: 1, Rows: Math.Max(1, count), Scale: 0f);
        for (var cols = 1; cols <= Math.Max(1, count); cols++)
        {
            // Division rounded up: 7 items in 3 columns need (7 + 2) / 3 = 3 rows. An empty page
            // gives 0, which is raised to 1 below.
            var rows = (count + cols - 1) / cols;
            var s = MathF.Min(w / cols / box.X, h / Math.Max(1, rows) / box.Y);
            // Only a strictly larger scale wins, so a tie keeps fewer columns. For 4 items in 10 x
            // 6 with a 3 x 5.6 box, 2 and 3 columns both give about 0.54, and 4 columns win with
            // 0.83.
            if (s > best.Scale) best = (cols, Math.Max(1, rows), s);
        }
        // Capped after the search, so the limit shrinks the figures without changing the chosen
        // grid.
        best.Scale = MathF.Min(best.Scale, 1.6f);
        return best;
    }

    private void AddFigure(GalleryItem item, Vector3 at, float scale)
    {
        var path = item.Rig == GalleryRig.Cat ? CatRig.ResourcePath : CharacterRig.ResourcePath;
        var data = World.Resources.Load<SkeletonData>(path);
        if (data == null)
        {
            // The label is still drawn by Layout, so Figures can be shorter than the page's items
            // and their indexes may not match.
            World.Log.Warning("gallery", $"rig '{path}' is not registered; '{item.Label}' is left out");
            return;
        }
        var node = World.CreateNode(item.Label, _page);
        node.LocalPosition = at;
        node.LocalScale = new Vector3(scale, scale, 1f);
        var animator = node.AddComponent<SkeletonAnimator>();
        // The data has to be set before Play, which reads the animator's skeleton.
        animator.Data = data;
        node.AddComponent<SkeletonRenderer>();
        var figure = node.AddComponent<GalleryFigure>();
        figure.Play(item, animator);
        Figures.Add(figure);
    }

    private void Label(string text, Vector2 at, float worldPerPixel, bool title)
    {
        // The prefix keeps a title and a label with the same text apart, as they differ in size
        // and backing.
        var key = (title ? "T:" : "L:") + text;
        if (!_labels.TryGetValue(key, out var sprite)) _labels[key] = sprite = GalleryLabels.Make(text, title ? 44f : LabelPixels, title);
        var node = World.CreateNode("label " + text, _page);
        node.LocalPosition = new Vector3(at.X, at.Y, 0f);
        // A sprite pixel normally covers 1 / PixelsPerUnit world units, so this scale makes it
        // cover exactly worldPerPixel.
        var k = worldPerPixel * sprite.PixelsPerUnit;
        node.LocalScale = new Vector3(k, k, 1f);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 10;
    }
}

/// <summary>A gallery figure: dressed once, then kept playing its motions.</summary>
public sealed class GalleryFigure : Component
{
    private SkeletonAnimator? _animator;
    private GalleryMotion[] _motions = Array.Empty<GalleryMotion>();
    private float[] _timers = Array.Empty<float>();
    /// <summary>
    /// Whether each motion is on its second animation; indexed like the motions and their timers.
    /// </summary>
    private bool[] _second = Array.Empty<bool>();

    public GalleryItem? Item { get; private set; }

    public SkeletonAnimator? Animator => _animator;

    public void Play(GalleryItem item, SkeletonAnimator animator)
    {
        Item = item;
        _animator = animator;
        var skeleton = animator.Skeleton!;
        item.Dress(skeleton);
        _motions = item.Motions;
        _timers = new float[_motions.Length];
        _second = new bool[_motions.Length];
        for (var i = 0; i < _motions.Length; i++)
        {
            foreach (var c in _motions[i].Constraints)
            {
                // Constraints the motion names are switched fully on, and names the skeleton lacks
                // are skipped.
                var ik = skeleton.FindIkConstraint(c);
                if (ik != null) ik.Mix = 1f;
            }
            Start(i, _motions[i].First);
        }
    }

    protected override void Update()
    {
        if (_animator?.State == null) return;
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < _motions.Length; i++)
        {
            var m = _motions[i];
            // Looping motions are started once by Play and need no timer.
            if (m.Looping) continue;
            _timers[i] += dt;
            var playing = _second[i] && m.Second != null ? m.Second : m.First;
            // Playing time in real seconds: a 2 second animation at time scale 0.5 lasts 4, and
            // with a hold of 1 the next start comes after 5.
            var length = (_animator.Data?.FindAnimation(playing)?.Duration ?? 0f) / MathF.Max(0.01f, m.TimeScale);
            if (_timers[i] < length + m.Hold) continue;
            // Alternates between the two animations; a motion without a second one repeats its
            // first.
            _second[i] = m.Second != null && !_second[i];
            Start(i, _second[i] ? m.Second! : m.First);
        }
    }

    private void Start(int i, string animation)
    {
        var m = _motions[i];
        // Each motion plays on its own track number, so motions on different tracks run side by
        // side.
        var entry = _animator!.State!.SetAnimation(m.Track, animation, m.Looping);
        entry.TimeScale = m.TimeScale;
        _timers[i] = 0f;
    }
}

/// <summary>Text pictures for the gallery's titles and labels, drawn with Skia.</summary>
internal static class GalleryLabels
{
    public static Sprite Make(string text, float size, bool title)
    {
        using var font = new SKFont(SKTypeface.Default, size);
        // The extra 24 pixels leave 12 on either side, matching the x the text is drawn at.
        var w = (int)MathF.Ceiling(font.MeasureText(text)) + 24;
        var h = (int)MathF.Ceiling(size * 1.5f);
        var pixels = new byte[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Skia draws straight into this array through its address, so it is pinned to stop the
        // garbage collector moving it. The surface is disposed on leaving the try block, before
        // the handle is freed.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), w * 4);
            var canvas = surface.Canvas;
            using var back = new SKPaint { IsAntialias = true, Color = title ? new SKColor(255, 255, 255, 230) : new SKColor(255, 255, 255, 190) };
            canvas.DrawRoundRect(SKRect.Create(0, 0, w, h), h / 2f, h / 2f, back);
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(92, 62, 96) };
            // The y given is the baseline, set 0.36 of the font size below the middle so the
            // letters look centred.
            canvas.DrawText(text, 12, h * 0.5f + size * 0.36f, font, ink);
            canvas.Flush();
        }
        finally { handle.Free(); }
        var texture = new Texture("gallery/" + text, w, h, pixels);
        return new Sprite("gallery/" + text, texture, new PixelRect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }
}
