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
    public static string Folder = ControlBindings.DefaultFolder();

    static string PathOf() => Path.Combine(Folder, FileName);

    /// <summary>The remembered settings, or null when there are none (or they cannot be read).</summary>
    public static WindowSettings Load()
    {
        try
        {
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(PathOf()));
            if (s == null || s.Width < 320 || s.Height < 200 || s.Width > 16384 || s.Height > 16384) return null;
            return s;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException) { return null; }
    }

    public static void Save(WindowSettings settings, DiagnosticLog log)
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
            log?.Line($"window size not remembered: {ex.Message}");
        }
    }

    /// <summary>
    /// A new screenshot's file: in $XDG_PICTURES_DIR (else ~/Pictures when it exists, else
    /// the game's data folder), named after the moment.
    /// </summary>
    public static string ScreenshotPath()
    {
        string folder = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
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
