#nullable enable
using System.Text;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// Keeps the settings page's changes: "settings.json" (volumes, flashing, vibration) and the
/// controls file, both in the config folder. Each is read once at start and written whenever
/// the page changes it, through a temporary file and a rename, so a crash never leaves half a
/// file. A settings file that cannot be read gets one line, the defaults, and is set aside
/// under a name of its own, as the saved game's file is.
/// </summary>
public sealed class SettingsFiles
{
    readonly string folder;
    int settingsWritten, bindingsWritten;
    PlayerSettings? watched;

    public SettingsFiles(string folder) => this.folder = folder;

    /// <summary>
    /// The controls file a run reads: the one the settings page wrote in the run's own data
    /// folder (--prefs-dir) when there is one, else the player's in the config folder.
    /// </summary>
    public static string? ControlsToRead(string? prefsDir, string? configFolder)
    {
        if (prefsDir != null)
        {
            string own = Path.Combine(prefsDir, ControlBindings.FileName);
            if (File.Exists(own)) return own;
        }
        return configFolder == null ? null : Path.Combine(configFolder, ControlBindings.FileName);
    }

    /// <summary>
    /// Reads the settings for a run into <see cref="HostOptions.Settings"/>, with the controls
    /// already read, and says in one line on <paramref name="output"/> when the file was broken.
    /// A run given its own data folder (--prefs-dir) keeps the settings page's changes there, so
    /// an input file or a test never writes over the player's own settings and controls.
    /// </summary>
    public static void Attach(HostOptions options, TextWriter output)
    {
        options.Settings = new PlayerSettings { Bindings = options.Bindings ?? new ControlBindings() };
        // With no home folder to keep them in, the page's changes last for the run.
        string? folder = options.PrefsDir ?? UserFolders.Config();
        if (folder == null) return;
        var files = new SettingsFiles(folder);
        string? problem = files.Load(options.Settings);
        if (problem != null) output.WriteLine($"{CommandLine.ProgramName}: {problem}");
        options.SettingsFiles = files;
    }

    public string SettingsPath => Path.Combine(folder, PlayerSettings.FileName);
    public string ControlsPath => Path.Combine(folder, ControlBindings.FileName);

    /// <summary>
    /// Reads settings.json into <paramref name="settings"/> and starts watching it and its
    /// bindings for changes. Returns the one line to print when the file was broken, else null.
    /// </summary>
    public string? Load(PlayerSettings settings)
    {
        watched = settings;
        string? problem = null;
        switch (SafeFile.TryReadText(SettingsPath, out string? text, out string? reason))
        {
            case FileRead.Read:
                reason = settings.Parse(text ?? "");
                if (reason != null) problem = SetAside(reason);
                break;
            case FileRead.NotAFile:
                problem = SetAside(reason);
                break;
            case FileRead.Unreadable:
                problem = $"{SettingsPath} cannot be read ({reason}); the default settings are used";
                break;
        }
        settingsWritten = settings.Version;
        bindingsWritten = settings.Bindings.Version;
        return problem;
    }

    string SetAside(string? reason)
    {
        string? aside = SafeFile.SetAside(SettingsPath);
        return aside != null
            ? $"{SettingsPath} could not be read ({reason}); it was set aside as {aside} and the default settings are used"
            : $"{SettingsPath} could not be read ({reason}) nor set aside; the default settings are used";
    }

    /// <summary>After a frame: writes whichever of the two files the page changed.</summary>
    public void KeepChanges(DiagnosticLog? log)
    {
        if (watched == null) return;
        if (watched.Version != settingsWritten)
        {
            settingsWritten = watched.Version;
            Write(SettingsPath, watched.ToJson(), "settings", log);
        }
        var bindings = watched.Bindings;
        if (bindings.Version != bindingsWritten)
        {
            bindingsWritten = bindings.Version;
            Write(ControlsPath, bindings.ToJson(), "controls", log);
        }
    }

    static void Write(string path, string text, string what, DiagnosticLog? log)
    {
        try { SafeFile.WriteAtomically(path, Encoding.UTF8.GetBytes(text)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Once("settings-file-" + what, $"the {what} could not be kept in {path}: {SafeFile.OneLine(ex.Message)}");
        }
    }
}
