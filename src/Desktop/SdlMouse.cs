using System.Reflection;
using System.Runtime.InteropServices;

namespace Nuva.Desktop;

/// <summary>
/// The mouse as SDL's own events left it, relative to the window. MonoGame's mouse state asks the window
/// system for the pointer's global position, which some X servers (Xvfb among them) do not update while a
/// button holds the pointer; SDL's event-fed state always follows the drag. Where SDL cannot be reached the
/// caller falls back to MonoGame's state.
/// </summary>
internal static class SdlMouse
{
    private const string Library = "SDL2";
    private const uint LeftButtonMask = 1;
    private static bool _broken;

    static SdlMouse() => NativeLibrary.SetDllImportResolver(typeof(SdlMouse).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [DllImport(Library, EntryPoint = "SDL_GetMouseState")]
    private static extern uint GetMouseState(out int x, out int y);

    /// <summary>The pointer in window coordinates and whether the left button is down; false without SDL.</summary>
    public static bool TryGetState(out int x, out int y, out bool left)
    {
        x = y = 0;
        left = false;
        if (_broken) return false;
        try
        {
            uint buttons = GetMouseState(out x, out y);
            left = (buttons & LeftButtonMask) != 0;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _broken = true;
            return false;
        }
    }
}
