using System.Text.Json;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop;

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
    public static string Folder { get; set; } = ControlBindings.DefaultFolder();

    static string PathOf() => Path.Combine(Folder, FileName);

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
        string path = PathOf();
        if (Directory.Exists(path))
        {
            problem = $"{path} is a folder, not the window's settings; the default size is used";
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Reading)
                ?? throw new JsonException("the file holds null");
            s.Width = Math.Clamp(s.Width, MinWidth, MaxSide);
            s.Height = Math.Clamp(s.Height, MinHeight, MaxSide);
            return s;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problem = $"{path} cannot be read ({OneLine(ex.Message)}); the default size is used";
            return null;
        }
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");

    public static void Save(WindowSettings settings, DiagnosticLog? log)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string temp = PathOf() + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(settings));
            File.Move(temp, PathOf(), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(PathOf() + ".tmp"); } catch (Exception) { /* the next save replaces it */ }
            log?.Once("window-settings", $"window size not remembered in {PathOf()}: {ex.Message}");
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
            string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (string.IsNullOrEmpty(pictures) || !Directory.Exists(pictures))
                pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
            folder = Directory.Exists(pictures) ? Path.Combine(pictures, "Undead Avenue") : Path.Combine(PreferencesStore.DefaultFolder(), "screenshots");
        }
        return Path.Combine(folder, $"undead-avenue-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
