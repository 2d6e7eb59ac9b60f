using System.Reflection;
using System.Runtime.InteropServices;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Notices presses of the primary mouse button as the windowing library receives them.
/// The mouse is read once a frame, so a click that goes down and up between two reads (a
/// quick tap, or a click sent by a script) would otherwise never be seen.
/// </summary>
sealed class ClickWatch : IDisposable
{
    const uint MouseButtonDown = 0x401;   // the library's event number for a button going down
    const int ButtonOffset = 16;          // where the button number sits in that event
    const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void WatchCall(EventFilter filter, IntPtr userData);

    readonly EventFilter filter;   // kept alive: the native side holds a pointer to it
    readonly WatchCall remove;
    int presses;

    ClickWatch(WatchCall add, WatchCall remove)
    {
        filter = OnEvent;
        this.remove = remove;
        add(filter, IntPtr.Zero);
    }

    /// <summary>Starts watching; null when the library's functions cannot be found (then clicks are only polled).</summary>
    public static ClickWatch? Start()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" })
        {
            if (!NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)) continue;
            if (!NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del)) continue;
            return new ClickWatch(Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(del));
        }
        return null;
    }

    int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == MouseButtonDown && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
            Interlocked.Increment(ref presses);
        return 1;
    }

    /// <summary>True when the primary button went down at least once since the last call.</summary>
    public bool TakePress() => Interlocked.Exchange(ref presses, 0) > 0;

    public void Dispose() => remove(filter, IntPtr.Zero);
}
