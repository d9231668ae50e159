namespace Nuva.Platform.Rendering;

/// <summary>Something drawn above the world in screen pixels: the UI canvases.</summary>
public interface IScreenLayer
{
    /// <summary>Lower orders draw first.</summary>
    int ScreenOrder { get; }

    /// <summary>Whether the layer draws opaque over the whole screen now: the world and the layers under it are not drawn.</summary>
    bool CoversWorld { get; }

    void EmitScreen(DrawList list);
}

/// <summary>
/// The world's renderers, cameras and light. Builds the frame's draw list in drawing order: renderers by
/// sorting layer, sorting order, farther z first, then the order they were first shown in; then screen layers.
/// While a screen layer covers the whole screen, the world and the layers under it are left out.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Renderer> _renderers = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<Camera2D> _cameras = new();
    private readonly List<IScreenLayer> _screenLayers = new();
    private Renderer[] _sorted = new Renderer[64];
    private readonly Comparison<Renderer> _compare = CompareRenderers;
    private int _nextSequence;

    public RenderSystem(World world) => _world = world;

    public int Order => 100;

    /// <summary>The screen in pixels; the host sets it from its window (tests from their chosen size).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public GlobalLight2D? Light { get; set; }

    /// <summary>
    /// A white picture on an atlas page that flat-coloured quads are drawn from (see <see cref="DrawList.SolidFill"/>);
    /// null, and the window draws them from a white texture of its own.
    /// </summary>
    public Sprite? SolidFill { get; set; }

    /// <summary>The main camera: the first enabled one.</summary>
    public Camera2D? Camera => _cameras.Count > 0 ? _cameras[0] : null;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The draw list of the last <see cref="BuildDrawList()"/>.</summary>
    public DrawList Frame { get; } = new();

    internal void Register(Renderer r)
    {
        if (r.Sequence == 0) r.Sequence = ++_nextSequence;
        _renderers.Add(r);
        if (r is ParticleEmitter p) _emitters.Add(p);
    }

    internal void Unregister(Renderer r)
    {
        _renderers.Remove(r);
        if (r is ParticleEmitter p) _emitters.Remove(p);
    }

    internal void RegisterCamera(Camera2D c) => _cameras.Add(c);
    internal void UnregisterCamera(Camera2D c) => _cameras.Remove(c);

    public void AddScreenLayer(IScreenLayer layer)
    {
        if (_screenLayers.Contains(layer)) return;
        _screenLayers.Add(layer);
        _screenLayers.Sort((a, b) => a.ScreenOrder.CompareTo(b.ScreenOrder));
    }

    public void RemoveScreenLayer(IScreenLayer layer) => _screenLayers.Remove(layer);

    public void BeginFrame() { }

    public void EndFrame()
    {
        float dt = _world.Time.DeltaTime;
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Advance(dt);
    }

    /// <summary>Fills <see cref="Frame"/> with this moment's picture and returns it.</summary>
    public DrawList BuildDrawList() => BuildDrawList(Frame);

    public DrawList BuildDrawList(DrawList list)
    {
        list.Clear();
        var cam = Camera;
        list.View = cam != null ? cam.View : new CameraView(default, Camera2D.DefaultHalfHeight, ScreenWidth, ScreenHeight);
        if (cam != null) list.Background = cam.BackgroundColor;
        list.Light = Light != null && Light.IsActiveAndEnabled ? Light.Multiplier : Color.White;
        list.SolidFill = SolidFill;

        int cover = _screenLayers.Count - 1;
        while (cover >= 0 && !_screenLayers[cover].CoversWorld) cover--;
        list.Covered = cover >= 0;
        if (!list.Covered) EmitWorld(list);
        for (int i = Math.Max(0, cover); i < _screenLayers.Count; i++)
        {
            try { _screenLayers[i].EmitScreen(list); }
            catch (Exception e) { _world.Log.Error("render", $"screen layer failed: {e}"); }
        }
        return list;
    }

    private void EmitWorld(DrawList list)
    {
        int n = _renderers.Count;
        if (_sorted.Length < n) _sorted = new Renderer[Math.Max(n, _sorted.Length * 2)];
        _renderers.CopyTo(_sorted);
        // A cached comparison: sorting through an IComparer would make a delegate every frame.
        _sorted.AsSpan(0, n).Sort(_compare);
        for (int i = 0; i < n; i++)
        {
            var r = _sorted[i];
            try { r.Emit(list); }
            catch (Exception e) { _world.ReportException(r, "Emit", e); }
        }
        Array.Clear(_sorted, 0, n);
    }

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Node.Position.Z.CompareTo(a.Node.Position.Z);
        if (c != 0) return c;
        return a.Sequence.CompareTo(b.Sequence);
    }
}

public static class RenderingWorldExtensions
{
    /// <summary>The world's render system, made on first use.</summary>
    public static RenderSystem Rendering(this World world) => world.Service(static w => new RenderSystem(w));
}
