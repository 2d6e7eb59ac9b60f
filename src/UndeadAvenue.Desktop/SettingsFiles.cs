using System.Text;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop;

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
    readonly DiagnosticLog log;
    int settingsWritten, bindingsWritten;
    PlayerSettings watched;

    public SettingsFiles(string folder, DiagnosticLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    public string SettingsPath => Path.Combine(folder, PlayerSettings.FileName);
    public string ControlsPath => Path.Combine(folder, ControlBindings.FileName);

    /// <summary>
    /// Reads settings.json into <paramref name="settings"/> and starts watching it and its
    /// bindings for changes. Returns the one line to print when the file was broken, else null.
    /// </summary>
    public string Load(PlayerSettings settings)
    {
        watched = settings;
        string problem = null;
        switch (SafeFile.TryReadText(SettingsPath, out string text, out string reason))
        {
            case FileRead.Read:
                reason = settings.Parse(text);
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

    string SetAside(string reason)
    {
        string aside = SafeFile.SetAside(SettingsPath);
        return aside != null
            ? $"{SettingsPath} could not be read ({reason}); it was set aside as {aside} and the default settings are used"
            : $"{SettingsPath} could not be read ({reason}) nor set aside; the default settings are used";
    }

    /// <summary>After a frame: writes whichever of the two files the page changed.</summary>
    public void KeepChanges()
    {
        if (watched == null) return;
        if (watched.Version != settingsWritten)
        {
            settingsWritten = watched.Version;
            Write(SettingsPath, watched.ToJson(), "settings");
        }
        var bindings = watched.Bindings;
        if (bindings.Version != bindingsWritten)
        {
            bindingsWritten = bindings.Version;
            Write(ControlsPath, bindings.ToJson(), "controls");
        }
    }

    void Write(string path, string text, string what)
    {
        try { SafeFile.WriteAtomically(path, Encoding.UTF8.GetBytes(text)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Once("settings-file-" + what, $"the {what} could not be kept in {path}: {SafeFile.OneLine(ex.Message)}");
        }
    }
}
