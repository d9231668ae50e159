using Nuva.Platform.Rendering;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// Keeps in memory the atlas pages the scene on screen draws, and no others. For a while after a scene change
/// (<see cref="WatchFrames"/> frames once its load is over), a page no frame has drawn in the last
/// <see cref="SettleFrames"/> is let go of (it is read and uploaded again should a later scene draw it), and a
/// frame that needs a page not yet up first lets go of the pages it does not draw itself, so the old scene's
/// pages and the new one's are not held at once. Within a scene nothing is let go of. A frame that draws only
/// shared pictures draws them from the page that held them last frame if it is still up (<see cref="Holder"/>),
/// rather than reading the shared page itself. While a screen covers everything (the loading screen between two
/// scenes, drawn from a page of its own), the pages it hides go after <see cref="CoveredFrames"/>, load or not,
/// so the next scene's pages are read once they are gone. The memory copy a page's
/// upload leaves behind is given back to the system at once, before the next page is uploaded, since a steady
/// frame allocates nothing that would ever make the collector run (and the GPU's copy of a page is as big as
/// the page). The first frame's copies are left to the collection the window makes right after it.
/// </summary>
public sealed class PageKeeper<TGpu> where TGpu : class, IDisposable
{
    /// <summary>Frames in which a page was not drawn, once a new scene's load is over, before it is let go of.</summary>
    public const int SettleFrames = 90;

    /// <summary>Frames a page is hidden under a screen covering everything (the loading screen) before it is let go of.</summary>
    public const int CoveredFrames = 10;

    /// <summary>How long after a new scene's load pages are watched for being let go of.</summary>
    public const int WatchFrames = 4 * SettleFrames;

    /// <summary>A page whose memory copy is worth a collection once uploaded.</summary>
    private const long CollectFrom = 8L << 20;

    private readonly TextureResidency<TGpu> _residency;
    private int? _scene;
    private long _frames;
    private long _watchUntil = -1;
    private Texture? _lastHolder;

    public PageKeeper(TextureResidency<TGpu> residency)
    {
        _residency = residency;
        residency.Uploaded += GiveBack;
    }

    private void GiveBack(long bytes)
    {
        // The first frame's copies wait for the collection the window makes once that frame is shown, so the
        // first frame is not held up by one.
        if (bytes < CollectFrom || _frames == 0) return;
        GpuTextures.Collect();
    }

    /// <summary>
    /// The page this frame draws the held pictures from: the one the frame draws (<see cref="DrawList.FindHolder"/>),
    /// else the one of the last frame while it is up, since it holds the same pictures.
    /// </summary>
    public Texture? Holder { get; private set; }

    /// <summary>
    /// A frame is about to draw <paramref name="list"/>, showing <paramref name="scene"/>, with a scene load under
    /// way or its screen showing (<paramref name="loading"/>: no page is then sent again finer).
    /// </summary>
    public void BeginFrame(DrawList list, int scene, bool loading = false)
    {
        _residency.BeginFrame();
        _residency.HoldLevels = loading;
        var holder = list.FindHolder();
        if (holder == null && _lastHolder != null && _residency.IsResident(_lastHolder)) holder = _lastHolder;
        Holder = _lastHolder = holder;
        Need(list.World, holder, list.View.PixelsPerUnit);
        Need(list.Ui, holder, 1f);
        if (scene != _scene)
        {
            // The first scene has no earlier pages to let go of.
            if (_scene != null) _watchUntil = _frames + WatchFrames;
            _scene = scene;
        }
        // Under a screen that covers everything, what it hides goes once it has been hidden a moment: the scene
        // it comes between draws again only after the pages it needs are read.
        if (list.Covered) _residency.ReleaseUndrawn(CoveredFrames);
        if (_frames >= _watchUntil) return;
        if (!NeedsUpload(list.World, holder) && !NeedsUpload(list.Ui, holder)) return;
        MarkDrawn(list.World, holder);
        MarkDrawn(list.Ui, holder);
        _residency.ReleaseUndrawn(1);
    }

    /// <summary>Tells the residency the finest mip level of each page the frame's quads show.</summary>
    private void Need(ReadOnlySpan<DrawItem> items, Texture? holder, float pixelsPerUnit)
    {
        foreach (ref readonly var item in items)
            if (item.Kind == DrawKind.Sprite && item.Texture != null)
                _residency.Need(DrawList.DrawnFrom(item.Texture, holder), MipNeed.FinestLevel(in item, pixelsPerUnit));
    }

    private bool NeedsUpload(ReadOnlySpan<DrawItem> items, Texture? holder)
    {
        foreach (ref readonly var item in items)
            if (item.Texture != null && !_residency.IsResident(DrawList.DrawnFrom(item.Texture, holder))) return true;
        return false;
    }

    private void MarkDrawn(ReadOnlySpan<DrawItem> items, Texture? holder)
    {
        foreach (ref readonly var item in items)
            if (item.Texture != null) _residency.MarkDrawn(DrawList.DrawnFrom(item.Texture, holder));
    }

    /// <summary>The frame was drawn, with a scene load under way or not.</summary>
    public void AfterFrame(bool loading)
    {
        _frames++;
        if (_frames >= _watchUntil) return;
        if (loading)
        {
            _watchUntil = _frames + WatchFrames;
            return;
        }
        _residency.ReleaseUndrawn(SettleFrames);
    }
}
