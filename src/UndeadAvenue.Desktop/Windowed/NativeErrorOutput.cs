using System.Runtime.InteropServices;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Hushes the process's native error output for a moment. The sound library's back ends
/// print a screenful of complaints when a machine has no sound card; the game says so
/// itself in one line instead.
/// </summary>
static class NativeErrorOutput
{
    const int StandardError = 2;
    const int WriteOnly = 1;

    [DllImport("libc", EntryPoint = "dup")] static extern int Dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] static extern int Dup2(int fd, int fd2);
    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)] static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc", EntryPoint = "close")] static extern int Close(int fd);

    /// <summary>Runs <paramref name="action"/> with native error output sent nowhere (Linux only; elsewhere as is).</summary>
    public static void Hushed(Action action) => Hushed(() => { action(); return 0; });

    /// <summary>As <see cref="Hushed(Action)"/>, returning what <paramref name="make"/> makes.</summary>
    public static T Hushed<T>(Func<T> make)
    {
        int saved = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Console.Error.Flush();
                saved = Dup(StandardError);
                int nowhere = Open("/dev/null", WriteOnly);
                if (saved >= 0 && nowhere >= 0) _ = Dup2(nowhere, StandardError);
                if (nowhere >= 0) _ = Close(nowhere);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { saved = -1; }
        }
        try { return make(); }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, StandardError);
                _ = Close(saved);
            }
        }
    }
}
