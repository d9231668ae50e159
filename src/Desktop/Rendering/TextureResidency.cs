using Nuva.Platform;
using PlatformTexture = Nuva.Platform.Rendering.Texture;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: made the first time a texture is drawn (its memory copy is then let
/// go of), remembered with the last frame that drew them, and let go of when a scene has stopped drawing them,
/// provided their pixels can be read again (an atlas page of the art cache). A copy starts at the finest mip level
/// the frame that first draws it needs (<see cref="Need"/>): a page the screen only shows at two thirds of its
/// size or less has no use for its full-size level. Should later frames go on drawing it finer for a while (a
/// bigger window), it is sent again from the full size before the next of them draws it. A texture whose upload
/// fails is logged once and not drawn. The copy hangs on the engine texture's backend handle.
/// </summary>
public sealed class TextureResidency<TGpu>(Func<PlatformTexture, int, TGpu> upload, Log log) where TGpu : class, IDisposable
{
    private sealed class Resident(PlatformTexture texture, TGpu gpu, int level, long frame)
    {
        public readonly PlatformTexture Texture = texture;
        public TGpu Gpu = gpu;
        public int Level = level;
        public long LastDrawn = frame;
        /// <summary>The frames since when (and until when) frames have needed it finer than <see cref="Level"/>.</summary>
        public long FinerFrom = -1, FinerUntil = -1;

        public long Bytes => (long)Math.Max(1, Texture.Width >> Level) * Math.Max(1, Texture.Height >> Level) * 4;
    }

    /// <summary>
    /// Frames in a row that must draw a copy finer than its level before it is sent again: a picture zoomed for a
    /// moment (a house the island map flies into) does not make a page be sent twice.
    /// </summary>
    public const int FinerAfterFrames = 30;

    /// <summary>
    /// While set, no copy is sent again finer: what a scene load draws enlarged (the island map flying into a
    /// house under the loading screen) is on its way out.
    /// </summary>
    public bool HoldLevels { get; set; }

    /// <summary>The finest level a frame needs of a texture that has no copy yet.</summary>
    private readonly List<(PlatformTexture Texture, int Level)> _needs = new();

    private sealed class Refused
    {
        public static readonly Refused Instance = new();
    }

    private readonly List<Resident> _resident = new();
    private long _frame;

    /// <summary>How many textures have a GPU copy now.</summary>
    public int Count => _resident.Count;

    /// <summary>A texture has been uploaded and its memory copy let go of, with the bytes of its pixels.</summary>
    public event Action<long>? Uploaded;

    /// <summary>A frame begins: what it draws counts as drawn in it.</summary>
    public void BeginFrame()
    {
        _frame++;
        _needs.Clear();
    }

    /// <summary>
    /// The frame about to be drawn draws <paramref name="texture"/> with <paramref name="level"/> as the finest mip
    /// level it shows (0, the full size, unless every quad of it is at most half its size on screen).
    /// </summary>
    public void Need(PlatformTexture texture, int level)
    {
        if (texture.BackendHandle is Resident r)
        {
            if (level >= r.Level || r.FinerUntil == _frame) return;
            if (r.FinerUntil != _frame - 1) r.FinerFrom = _frame;
            r.FinerUntil = _frame;
            return;
        }
        for (int i = 0; i < _needs.Count; i++)
        {
            if (_needs[i].Texture != texture) continue;
            if (level < _needs[i].Level) _needs[i] = (texture, level);
            return;
        }
        _needs.Add((texture, level));
    }

    private int NeededLevel(PlatformTexture texture)
    {
        foreach (var (t, level) in _needs)
            if (t == texture) return level;
        return 0;
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded now if it has none; null when it cannot be uploaded.</summary>
    public TGpu? Get(PlatformTexture texture)
    {
        var handle = texture.BackendHandle;
        if (handle is Resident r)
        {
            r.LastDrawn = _frame;
            if (!HoldLevels && r.FinerUntil == _frame && _frame - r.FinerFrom >= FinerAfterFrames && texture.CanReread && !SendFiner(r)) return null;
            return r.Gpu;
        }
        if (handle is Refused) return null;
        try
        {
            int level = NeededLevel(texture);
            var gpu = upload(texture, level);
            var made = new Resident(texture, gpu, level, _frame);
            texture.BackendHandle = made;
            _resident.Add(made);
            texture.ReleasePixels();
            log.Debug("render", $"texture '{texture.Name}' uploaded ({texture.Width}x{texture.Height} from mip level {level}), {_resident.Count} up now");
            Uploaded?.Invoke(made.Bytes);
            return gpu;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            log.Error("render", $"texture '{texture.Name}' ({texture.Width}x{texture.Height}) cannot be uploaded: {e.Message}");
            texture.BackendHandle = Refused.Instance;
            return null;
        }
    }

    /// <summary>
    /// A copy drawn finer than its first level for a while: it is sent again from the full size (the old copy goes
    /// first, so both are never held). Called on the frame's first draw of it, before any of the frame's batches
    /// hold it.
    /// </summary>
    private bool SendFiner(Resident r)
    {
        log.Debug("render", $"texture '{r.Texture.Name}' is drawn finer than mip level {r.Level}: sent again from the full size");
        r.Gpu.Dispose();
        r.Level = 0;
        r.FinerFrom = r.FinerUntil = -1;
        try
        {
            r.Gpu = upload(r.Texture, r.Level);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            log.Error("render", $"texture '{r.Texture.Name}' ({r.Texture.Width}x{r.Texture.Height}) cannot be uploaded: {e.Message}");
            _resident.Remove(r);
            r.Texture.BackendHandle = Refused.Instance;
            return false;
        }
        r.Texture.ReleasePixels();
        Uploaded?.Invoke(r.Bytes);
        return true;
    }

    /// <summary>The first mip level of <paramref name="texture"/>'s GPU copy; -1 when it has none.</summary>
    public int LevelOf(PlatformTexture texture) => texture.BackendHandle is Resident r ? r.Level : -1;

    /// <summary>Whether <paramref name="texture"/> has a GPU copy now.</summary>
    public bool IsResident(PlatformTexture texture) => texture.BackendHandle is Resident;

    /// <summary>Counts a texture this frame is about to draw as drawn in it, if it has a GPU copy.</summary>
    public void MarkDrawn(PlatformTexture texture)
    {
        if (texture.BackendHandle is Resident r) r.LastDrawn = _frame;
    }

    /// <summary>
    /// Lets go of the GPU copies of the textures that no frame drew in the last <paramref name="frames"/> and whose
    /// pixels can be read again: they are uploaded again if a later frame draws them. Returns the bytes let go of.
    /// </summary>
    public long ReleaseUndrawn(int frames)
    {
        long released = 0;
        for (int i = _resident.Count - 1; i >= 0; i--)
        {
            var r = _resident[i];
            if (!r.Texture.CanReread || _frame - r.LastDrawn < frames) continue;
            _resident.RemoveAt(i);
            r.Texture.BackendHandle = null;
            r.Gpu.Dispose();
            released += r.Bytes;
            log.Debug("render", $"texture '{r.Texture.Name}' let go of: not drawn in the last {frames} frames");
        }
        return released;
    }

    /// <summary>Lets go of every GPU copy.</summary>
    public void Clear()
    {
        foreach (var r in _resident)
        {
            r.Texture.BackendHandle = null;
            r.Gpu.Dispose();
        }
        _resident.Clear();
    }
}
