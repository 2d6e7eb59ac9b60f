#nullable enable
namespace UndeadAvenue.Host;

/// <summary>
/// The user's own folders for the game's files: $XDG_DATA_HOME or $XDG_CONFIG_HOME when set to a
/// full path, else under the home folder. With no home folder at all (HOME unset and none known
/// to the system) there is no place a later start would look again, so these are null and the
/// caller keeps nothing rather than writing under whatever folder the game was started from.
/// </summary>
public static class UserFolders
{
    public const string GameFolder = "undead-avenue";

    /// <summary>The saved game's folder, or null.</summary>
    public static string? Data() => Data(Environment.GetEnvironmentVariable, SystemHome);

    /// <summary>The controls' and the window's folder, or null.</summary>
    public static string? Config() => Config(Environment.GetEnvironmentVariable, SystemHome);

    internal static string? Data(Func<string, string?> env, Func<string?> systemHome) =>
        Under(env("XDG_DATA_HOME"), Home(env, systemHome), ".local", "share");

    internal static string? Config(Func<string, string?> env, Func<string?> systemHome) =>
        Under(env("XDG_CONFIG_HOME"), Home(env, systemHome), ".config");

    /// <summary>$HOME when it is a full path, else the system's record of the user's home, else null.</summary>
    internal static string? Home(Func<string, string?> env, Func<string?> systemHome)
    {
        string? home = env("HOME");
        if (IsFull(home)) return home;
        string? known = systemHome();
        return IsFull(known) ? known : null;
    }

    static string? Under(string? xdg, string? home, params string[] below)
    {
        if (IsFull(xdg)) return Path.Combine(xdg, GameFolder);
        if (home == null) return null;
        return Path.Combine(Path.Combine(home, Path.Combine(below)), GameFolder);
    }

    static bool IsFull([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);

    static string? SystemHome()
    {
        try { return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile); }
        catch (Exception ex) when (ex is PlatformNotSupportedException or InvalidOperationException) { return null; }
    }

    /// <summary>The one line said when there is no home folder for the saved game.</summary>
    public const string NoHomeForData =
        "no home folder (HOME is not set) and no XDG_DATA_HOME: the saved game, settings and records are kept in memory only for this run; give --prefs-dir DIR to keep them";

    /// <summary>The one line said when there is no home folder for the controls and the window's size.</summary>
    public const string NoHomeForConfig =
        "no home folder (HOME is not set) and no XDG_CONFIG_HOME: the default controls are used and the window's size is not remembered";
}
