using System.Globalization;
using Nuva.Platform;

namespace Nuva.Desktop;

/// <summary>
/// The end of a play session, whichever way it ends (the window closed, --frames reached, SIGTERM, a crash
/// after the first frame): what the game keeps is written out once.
/// </summary>
public sealed class DesktopSession(World world, Log log)
{
    private bool _closed;

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        log.Info("desktop", string.Create(CultureInfo.InvariantCulture,
            $"session closed after {world.Time.FrameCount} frames, {world.Time.Time:0.###} s of frame time"));
    }
}
