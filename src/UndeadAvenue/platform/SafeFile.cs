#nullable enable
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace UndeadAvenue.Platform;

/// <summary>What reading one of the game's own files found.</summary>
public enum FileRead
{
    /// <summary>No file there: the defaults apply, with nothing to say.</summary>
    Missing,
    /// <summary>A regular file within the limit; its bytes are in hand.</summary>
    Read,
    /// <summary>Something that can never be such a file (a folder, a pipe, a device, a file past the limit): set it aside.</summary>
    NotAFile,
    /// <summary>A regular file that could not be read (no permission, an I/O error): left where it is.</summary>
    Unreadable,
}

/// <summary>
/// Reads and writes the game's own small files (the saved game, the controls, the window's
/// size) so that nothing put in their place can hang or exhaust the game: only regular files
/// are read, never past <see cref="MaxBytes"/>, and a pipe is never waited on. Writes go to a
/// temporary file made anew (never one that is there already, nor where a link points) that is
/// flushed and renamed over the old file, so a crash leaves the old or the new file whole.
/// </summary>
public static class SafeFile
{
    /// <summary>The most any of the game's files may hold; its own are a few kilobytes.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The longest a reason quoted from outside input may be in a log line.</summary>
    public const int MaxReasonLength = 200;

    /// <summary>
    /// Reads the file at <paramref name="path"/> (following links). <paramref name="problem"/>
    /// says in a few words why it was not read, for <see cref="FileRead.NotAFile"/> and
    /// <see cref="FileRead.Unreadable"/>.
    /// </summary>
    public static FileRead TryRead(string path, out byte[]? bytes, out string? problem, int limit = MaxBytes)
    {
        bytes = null;
        problem = null;
        if (Directory.Exists(path)) { problem = "it is a folder"; return FileRead.NotAFile; }
        // A link to nothing is no file either, and in the way of every save.
        if (IsLink(path) && LinkLeadsNowhere(path)) { problem = "it is a link to nothing"; return FileRead.NotAFile; }
        if (!File.Exists(path)) return FileRead.Missing;
        try
        {
            using var stream = OpenForReading(path, out problem);
            if (stream == null) return FileRead.NotAFile;
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > limit)
                {
                    problem = $"it holds more than {limit / (1024 * 1024)} MB";
                    return FileRead.NotAFile;
                }
            }
            bytes = buffer.ToArray();
            return FileRead.Read;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = OneLine(ex.Message);
            return FileRead.Unreadable;
        }
    }

    /// <summary>The file's text (UTF-8), as <see cref="TryRead"/> reads it.</summary>
    public static FileRead TryReadText(string path, out string? text, out string? problem, int limit = MaxBytes)
    {
        var outcome = TryRead(path, out var bytes, out problem, limit);
        text = bytes == null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
        return outcome;
    }

    static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    static bool LinkLeadsNowhere(string path)
    {
        try
        {
            var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
            return target == null || !(target.Exists || Directory.Exists(target.FullName));
        }
        catch (IOException) { return true; }   // a loop of links
    }

    /// <summary>
    /// Opens a regular file for reading, or returns null with the reason. On Linux the file is
    /// opened without waiting (a pipe with no writer would block the open for ever) and its
    /// type is checked on the open handle, so nothing can be swapped in between.
    /// </summary>
    static FileStream? OpenForReading(string path, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        int fd = NativeOpen(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 13) throw new UnauthorizedAccessException($"permission denied to read {path}");
            throw new IOException($"{path} cannot be opened (error {errno.ToString(CultureInfo.InvariantCulture)})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int type = FileType(fd);
        if (type >= 0 && type != RegularFile)
        {
            handle.Dispose();
            problem = type switch
            {
                Fifo => "it is a pipe, not a file",
                CharacterDevice or BlockDevice => "it is a device, not a file",
                Socket => "it is a socket, not a file",
                _ => "it is not a regular file",
            };
            return null;
        }
        return new FileStream(handle, FileAccess.Read, 1);
    }

    const int ReadOnly = 0, NonBlocking = 0x800, NoControllingTerminal = 0x100, CloseOnExec = 0x80000;
    const int TypeMask = 0xF000, RegularFile = 0x8000, Fifo = 0x1000, CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;
    const int EmptyPath = 0x1000, WantType = 1;
    // statx's record is the same on every Linux architecture: the mode is the 16 bits at 28.
    const int StatxSize = 256, StatxModeOffset = 28;

    /// <summary>The file type bits of the open file, or −1 when the system cannot say.</summary>
    static int FileType(int fd)
    {
        var record = new byte[StatxSize];
        try
        {
            if (NativeStatx(fd, "", EmptyPath, WantType, record) != 0) return -1;
        }
        catch (EntryPointNotFoundException) { return -1; }
        return BitConverter.ToUInt16(record, StatxModeOffset) & TypeMask;
    }

    // Paths go over as the NUL-ended UTF-8 bytes the system takes.
    static byte[] NativePath(string path) => Encoding.UTF8.GetBytes(path + "\0");

    static int NativeOpen(string path, int flags) => Open(NativePath(path), flags);

    static int NativeStatx(int fd, string path, int flags, uint mask, byte[] record) => Statx(fd, NativePath(path), flags, mask, record);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int dirfd, byte[] path, int flags, uint mask, [Out] byte[] record);

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through a temporary file beside
    /// it, made anew: whatever is at the temporary name (a file a crash left, a link planted
    /// there) is removed first, never written through, and the new one is created only if nothing
    /// got there since. The folder is made when missing. Throws on failure.
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string tmp = path + ".tmp";
        // Removes the link itself, not what it points to; a folder in the way stays and fails the save.
        if (File.Exists(tmp) || IsLink(tmp)) File.Delete(tmp);
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception) { /* the next write removes it */ }
            throw;
        }
    }

    /// <summary>
    /// Moves what is at <paramref name="path"/> (a file, a link, a folder, a pipe) out of the way
    /// under a name of its own beside it, and returns that name; null when it could not be moved.
    /// With <paramref name="copy"/> a regular file is copied instead and stays in place.
    /// </summary>
    public static string? SetAside(string path, bool copy = false)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".broken-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside) || IsLink(aside); n++) aside = path + ".broken-" + stamp + "-" + n;
        try
        {
            if (copy) File.Copy(path, aside);
            else if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Text from outside the game (a file's contents, an error quoting them, an argument) made fit
    /// for one log line: every control character a space, at most <paramref name="max"/> characters,
    /// cut ones marked with an ellipsis.
    /// </summary>
    public static string OneLine(string? text, int max = MaxReasonLength)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var sb = new StringBuilder(Math.Min(text.Length, max + 1));
        foreach (char c in text)
        {
            if (sb.Length >= max) { sb.Length = max - 1; sb.Append('…'); return sb.ToString(); }
            bool unprintable = char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085' or '\u200E' or '\u200F' ||
                               char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned;
            sb.Append(unprintable ? ' ' : c);
        }
        return sb.ToString();
    }
}
