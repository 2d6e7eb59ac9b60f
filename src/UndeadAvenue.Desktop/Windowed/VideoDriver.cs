using System.Reflection;
using System.Runtime.InteropServices;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Which video back end the windowing library settled on. With no screen it quietly falls
/// back to drawing off screen, where a window would run unseen: the game treats that as
/// having no display, unless the player asked for that back end by name.
/// </summary>
static class VideoDriver
{
    static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" };
    static readonly string[] Screenless = { "offscreen", "dummy", "evdev" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr GetCurrentVideoDriver();

    /// <summary>The back end in use ("x11", "wayland", "offscreen"…), or null if it cannot be told.</summary>
    public static string? Current()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "SDL_GetCurrentVideoDriver", out var export)) continue;
            var get = Marshal.GetDelegateForFunctionPointer<GetCurrentVideoDriver>(export);
            return Marshal.PtrToStringUTF8(get());
        }
        return null;
    }

    /// <summary>False when the library runs without a screen the player did not ask for.</summary>
    public static bool HasDisplay()
    {
        string? current = Current();
        if (current == null) return true;   // cannot tell: let the window try
        if (Array.IndexOf(Screenless, current) < 0) return true;
        string? asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        return asked != null && asked.Contains(current, StringComparison.OrdinalIgnoreCase);
    }
}
