using System.Runtime.InteropServices;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// The C library's heap, where the software renderer keeps its textures: freed blocks stay
/// resident until the heap is asked to hand their pages back.
/// </summary>
static class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Hands the pages of the heap's free blocks back to the system (the GNU C library only; elsewhere nothing).</summary>
    public static void GiveBackFreePages()
    {
        if (unavailable) return;
        try { _ = malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int malloc_trim(nuint pad);
}
