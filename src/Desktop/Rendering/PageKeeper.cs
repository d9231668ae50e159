namespace Nuva.Desktop.Rendering;

/// <summary>
/// Keeps in memory the atlas pages the scene on screen draws, and no others: once a new scene has settled (its
/// load over and <see cref="SettleFrames"/> frames drawn), the GPU copies of the pages none of those frames drew
/// are let go of (they are read and uploaded again should a later scene draw them). The memory copies an upload
/// leaves behind are given back to the system by a collection in the background, since a steady frame allocates
/// nothing that would ever make the collector run.
/// </summary>
public sealed class PageKeeper<TGpu>(TextureResidency<TGpu> residency) where TGpu : class, IDisposable
{
    /// <summary>Frames a scene draws, once its load is over, before the pages it did not draw are let go of.</summary>
    public const int SettleFrames = 90;

    /// <summary>Garbage from uploads worth a collection.</summary>
    private const long CollectFrom = 8L << 20;

    private int? _scene;
    private long _frames;
    private long _releaseAt = -1;

    /// <summary>Collections started to give memory back.</summary>
    public int Collections { get; private set; }

    /// <summary>A frame is about to be drawn.</summary>
    public void BeginFrame() => residency.BeginFrame();

    /// <summary>
    /// A frame was drawn showing <paramref name="scene"/>, with a scene load under way or not. The first frame is
    /// left alone: the window compacts the memory after it.
    /// </summary>
    public void AfterFrame(int scene, bool loading)
    {
        _frames++;
        if (scene != _scene)
        {
            _scene = scene;
            _releaseAt = _frames + SettleFrames;
        }
        else if (loading && _releaseAt >= 0) _releaseAt = _frames + SettleFrames;

        long garbage = residency.TakeUploadedBytes();
        if (_frames == _releaseAt)
        {
            _releaseAt = -1;
            residency.ReleaseUndrawn(SettleFrames);
        }
        if (garbage >= CollectFrom && _frames > 1)
        {
            Collections++;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
    }
}
