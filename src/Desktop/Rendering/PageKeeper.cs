using Nuva.Platform.Rendering;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// Keeps in memory the atlas pages the scene on screen draws, and no others: once a new scene has settled (its
/// load over and <see cref="SettleFrames"/> frames drawn), the GPU copies of the pages none of those frames drew
/// are let go of (they are read and uploaded again should a later scene draw them). Until then, a frame that
/// needs a page not yet up first lets go of the pages it does not draw itself, so the old scene's pages and the
/// new one's are not held at once. The memory copy a page's upload leaves behind is given back to the system at
/// once, before the next page is uploaded, since a steady frame allocates nothing that would ever make the
/// collector run (and the GPU's copy of a page is as big as the page).
/// </summary>
public sealed class PageKeeper<TGpu> where TGpu : class, IDisposable
{
    /// <summary>Frames a scene draws, once its load is over, before the pages it did not draw are let go of.</summary>
    public const int SettleFrames = 90;

    /// <summary>A page whose memory copy is worth a collection once uploaded.</summary>
    private const long CollectFrom = 8L << 20;

    private readonly TextureResidency<TGpu> _residency;
    private int? _scene;
    private long _frames;
    private long _releaseAt = -1;

    public PageKeeper(TextureResidency<TGpu> residency)
    {
        _residency = residency;
        residency.Uploaded += GiveBack;
    }

    private static void GiveBack(long bytes)
    {
        if (bytes < CollectFrom) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>A frame is about to draw <paramref name="list"/>.</summary>
    public void BeginFrame(DrawList list)
    {
        _residency.BeginFrame();
        if (_releaseAt < 0) return;
        var holder = list.FindHolder();
        if (!NeedsUpload(list.World, holder) && !NeedsUpload(list.Ui, holder)) return;
        MarkDrawn(list.World, holder);
        MarkDrawn(list.Ui, holder);
        _residency.ReleaseUndrawn(1);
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

    /// <summary>A frame was drawn showing <paramref name="scene"/>, with a scene load under way or not.</summary>
    public void AfterFrame(int scene, bool loading)
    {
        _frames++;
        if (scene != _scene)
        {
            _scene = scene;
            _releaseAt = _frames + SettleFrames;
        }
        else if (loading && _releaseAt >= 0) _releaseAt = _frames + SettleFrames;
        if (_frames != _releaseAt) return;
        _releaseAt = -1;
        _residency.ReleaseUndrawn(SettleFrames);
    }
}
