using System.Reflection;
using System.Runtime.InteropServices;

namespace Nuva.Desktop;

/// <summary>
/// The few calls the program makes to SDL itself (the library MonoGame's window stands on). Where SDL cannot
/// be reached the callers fall back to MonoGame's own view.
/// </summary>
internal static class Sdl
{
    private const string Library = "SDL2";
    private const uint LeftButtonMask = 1;
    private static bool _broken;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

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

    [DllImport(Library, EntryPoint = "SDL_SetHint")]
    private static extern int SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    private static extern IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    private static extern void SetWindowIconNative(IntPtr window, IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface")]
    private static extern void FreeSurface(IntPtr surface);

    /// <summary>SDL's name for bytes in the order R, G, B, A.</summary>
    private const uint PixelFormatRgba32 = 0x16762004;

    /// <summary>Gives the window its icon (straight RGBA rows from the top); false when SDL cannot.</summary>
    public static bool SetWindowIcon(IntPtr window, byte[] rgba, int size)
    {
        if (_broken || window == IntPtr.Zero || rgba.Length < size * size * 4) return false;
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var surface = CreateSurfaceFrom(pin.AddrOfPinnedObject(), size, size, 32, size * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return false;
            // SDL keeps its own copy of the icon.
            SetWindowIconNative(window, surface);
            FreeSurface(surface);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _broken = true;
            return false;
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>
    /// A touch on a touchscreen stays a finger of its own instead of also arriving as a click of the mouse
    /// (SDL's default). Called before the window opens.
    /// </summary>
    public static void KeepTouchApartFromMouse()
    {
        if (_broken) return;
        try { SetHint("SDL_TOUCH_MOUSE_EVENTS", "0"); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { _broken = true; }
    }

    /// <summary>
    /// The mouse as SDL's own events left it: the pointer in window coordinates and whether the left button is
    /// down; false without SDL. MonoGame's mouse state asks the window system for the pointer's global position,
    /// which some X servers (Xvfb among them) do not update while a button holds the pointer; SDL's event-fed
    /// state always follows the drag.
    /// </summary>
    public static bool TryGetMouse(out int x, out int y, out bool left)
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
