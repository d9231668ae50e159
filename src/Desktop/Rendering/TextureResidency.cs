using Nuva.Platform;
using PlatformTexture = Nuva.Platform.Rendering.Texture;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: made the first time a texture is drawn (its memory copy is then let
/// go of), remembered with the last frame that drew them, and let go of when a scene has stopped drawing them,
/// provided their pixels can be read again (an atlas page of the art cache). A texture whose upload fails is
/// logged once and not drawn. The copy hangs on the engine texture's backend handle.
/// </summary>
public sealed class TextureResidency<TGpu>(Func<PlatformTexture, TGpu> upload, Log log) where TGpu : class, IDisposable
{
    private sealed class Resident(PlatformTexture texture, TGpu gpu, long frame)
    {
        public readonly PlatformTexture Texture = texture;
        public readonly TGpu Gpu = gpu;
        public long LastDrawn = frame;
    }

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
    public void BeginFrame() => _frame++;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded now if it has none; null when it cannot be uploaded.</summary>
    public TGpu? Get(PlatformTexture texture)
    {
        var handle = texture.BackendHandle;
        if (handle is Resident r)
        {
            r.LastDrawn = _frame;
            return r.Gpu;
        }
        if (handle is Refused) return null;
        try
        {
            var gpu = upload(texture);
            var made = new Resident(texture, gpu, _frame);
            texture.BackendHandle = made;
            _resident.Add(made);
            texture.ReleasePixels();
            log.Debug("render", $"texture '{texture.Name}' uploaded ({texture.Width}x{texture.Height}), {_resident.Count} up now");
            Uploaded?.Invoke((long)texture.Width * texture.Height * 4);
            return gpu;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            log.Error("render", $"texture '{texture.Name}' ({texture.Width}x{texture.Height}) cannot be uploaded: {e.Message}");
            texture.BackendHandle = Refused.Instance;
            return null;
        }
    }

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
            released += (long)r.Texture.Width * r.Texture.Height * 4;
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
