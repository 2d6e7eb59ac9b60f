using System.Text.Json;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// The window's size and fullscreen, remembered between runs in the user's config folder
/// ("window.json" beside the controls file).
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";

    public int Width { get; set; } = HostOptions.DefaultWidth;
    public int Height { get; set; } = HostOptions.DefaultHeight;
    public bool FullScreen { get; set; }

    /// <summary>Where the file lives; tests point it elsewhere.</summary>
    public static string? Folder { get; set; } = UserFolders.Config();

    /// <summary>The file; null with no folder for it (no home folder), when nothing is remembered.</summary>
    static string? PathOf() => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>The smallest and largest sides a remembered window opens at.</summary>
    const int MinWidth = 320, MinHeight = 200, MaxSide = 16384;

    static readonly JsonSerializerOptions Reading = new() { PropertyNameCaseInsensitive = true };

    /// <summary>
    /// The remembered settings, or null when there are none or they cannot be read; then
    /// <paramref name="problem"/> says why in one line (nothing when there is no file). A size
    /// out of range (a window dragged tiny) opens at the nearest size in range.
    /// </summary>
    public static WindowSettings? Load(out string? problem)
    {
        problem = null;
        string? path = PathOf();
        if (path == null) return null;
        switch (SafeFile.TryReadText(path, out string? text, out string? why))
        {
            case FileRead.Missing: return null;
            case FileRead.NotAFile:
                // Never a settings file, and in the way of every save: moved aside for good.
                string? aside = SafeFile.SetAside(path);
                problem = aside != null
                    ? $"{path} is no settings file ({why}); it was set aside as {aside} and the default size is used"
                    : $"{path} is no settings file ({why}); the default size is used";
                return null;
            case FileRead.Unreadable:
                problem = $"{path} cannot be read ({why}); the default size is used";
                return null;
        }
        try
        {
            var s = JsonSerializer.Deserialize<WindowSettings>(text ?? "", Reading)
                ?? throw new JsonException("the file holds null");
            s.Width = Math.Clamp(s.Width, MinWidth, MaxSide);
            s.Height = Math.Clamp(s.Height, MinHeight, MaxSide);
            return s;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            problem = $"{path} cannot be read ({SafeFile.OneLine(ex.Message)}); the default size is used";
            return null;
        }
    }

    /// <summary>
    /// A remembered size fitted to the display it opens on: no side larger than the display's
    /// (a window left on a larger screen, or a damaged file), none below the smallest.
    /// </summary>
    public static (int width, int height) FitToDisplay(int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth < MinWidth || displayHeight < MinHeight) return (width, height);   // the display cannot say
        return (Math.Clamp(width, MinWidth, displayWidth), Math.Clamp(height, MinHeight, displayHeight));
    }

    public static void Save(WindowSettings settings, DiagnosticLog? log)
    {
        if (PathOf() is not { } path) return;
        try { SafeFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(settings)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Once("window-settings", $"window size not remembered in {PathOf()}: {SafeFile.OneLine(ex.Message)}");
        }
    }

    /// <summary>
    /// A new screenshot's file: in $XDG_PICTURES_DIR (else ~/Pictures when it exists, else
    /// the game's data folder), named after the moment.
    /// </summary>
    public static string ScreenshotPath()
    {
        string? folder = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder))
        {
            // Only full paths: with no home folder a relative one would land wherever the game was started.
            string? pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (string.IsNullOrEmpty(pictures) || !Path.IsPathRooted(pictures) || !Directory.Exists(pictures))
            {
                string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                pictures = Path.IsPathRooted(home) ? Path.Combine(home, "Pictures") : null;
            }
            string? data = UserFolders.Data();
            folder = pictures != null && Directory.Exists(pictures) ? Path.Combine(pictures, "Undead Avenue")
                : data != null ? Path.Combine(data, "screenshots")
                : Path.Combine(Path.GetTempPath(), "undead-avenue-screenshots");
        }
        return Path.Combine(folder, $"undead-avenue-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
