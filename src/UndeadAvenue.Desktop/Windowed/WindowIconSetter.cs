using System.Runtime.InteropServices;
using UndeadAvenue.Art.Window;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Puts the game's own icon on the window through the window library the graphics run on
/// (the framework offers no call for it). Where that library or its calls cannot be found the
/// window keeps the desktop's default icon, silently.
/// </summary>
static class WindowIconSetter
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate IntPtr CreateSurface(IntPtr pixels, int w, int h, int depth, int pitch, uint format);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate void SetIcon(IntPtr window, IntPtr surface);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate void FreeSurface(IntPtr surface);

    const uint PixelFormatAbgr8888 = 0x16762004;   // bytes R, G, B, A in memory

    public static void Apply(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        IntPtr lib = IntPtr.Zero;
        foreach (var name in new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "libSDL2.dylib", "SDL2.dll", "SDL2" })
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out lib)) break;
        if (lib == IntPtr.Zero) return;
        if (!NativeLibrary.TryGetExport(lib, "SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !NativeLibrary.TryGetExport(lib, "SDL_SetWindowIcon", out var set)
            || !NativeLibrary.TryGetExport(lib, "SDL_FreeSurface", out var free)) return;
        var image = WindowIcon.Draw();
        // The picture is premultiplied; the window library wants straight alpha.
        var rgba = IconFiles.StraightRgba(image);
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var surface = Marshal.GetDelegateForFunctionPointer<CreateSurface>(create)(
                pin.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, PixelFormatAbgr8888);
            if (surface == IntPtr.Zero) return;
            Marshal.GetDelegateForFunctionPointer<SetIcon>(set)(window, surface);
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
        }
        finally { pin.Free(); }
    }
}
