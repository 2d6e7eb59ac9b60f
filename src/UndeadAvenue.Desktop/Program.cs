using System.Runtime.CompilerServices;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop;

/// <summary>
/// The executable: reads the command line and the input file, then runs the windowed or the
/// headless host. Exit codes: 0 ok, 2 a bad command line or input file, 1 any other failure.
/// </summary>
public static class Program
{
    public const string Name = CommandLine.ProgramName;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        HostOptions options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException ex) { return Fail(error, ex.Message, 2); }
        if (options.Help) { output.WriteLine(CommandLine.Usage); return 0; }

        if (options.Headless)
            foreach (var (given, option) in new[] { (options.Unpaced, "--unpaced"), (options.FrameTimes, "--frame-times"), (options.DrawStats, "--draw-stats") })
                if (given) output.WriteLine($"{Name}: {option} measures the window; a --headless run ignores it");

        // The whole input file is checked before a window opens or frame 0 runs.
        try
        {
            if (options.InputFile != null) options.Script = InputScript.Load(options.InputFile);
            if (options.PrefsDir != null && File.Exists(options.PrefsDir))
                throw new CommandLineException($"--prefs-dir {options.PrefsDir} is a file; give a folder");
            // A window given its own data folder keeps its size and fullscreen there too, as the
            // settings page keeps its files: a scripted run or a test never changes the player's.
            if (!options.Headless && options.PrefsDir != null) WindowSettings.Folder = options.PrefsDir;
            CheckFilesApart(options);
            CheckOutputFile("--dump", options.DumpFile);
            CheckOutputFile("--record", options.RecordFile);
            CheckOutputFile("--screenshot", options.ScreenshotFile);
            foreach (var e in options.Script.Events)
                if (e.Kind is ScriptEventKind.Dump or ScriptEventKind.Screenshot &&
                    OutputProblem(e.FilePath) is { } problem)
                    throw new InputScriptException(options.Script.FileName, e.Line,
                        $"{(e.Kind == ScriptEventKind.Dump ? "dump" : "screenshot")} {e.FilePath}: {problem}");
        }
        catch (InputScriptException ex) { return Fail(error, ex.Message, 2); }
        catch (CommandLineException ex) { return Fail(error, ex.Message, 2); }

        // The controls: the settings file if there is a good one, else the defaults and one line.
        string? configFolder = UserFolders.Config();
        if (configFolder == null) output.WriteLine($"{Name}: {UserFolders.NoHomeForConfig}");
        options.Bindings = ControlBindings.Load(SettingsFiles.ControlsToRead(options.PrefsDir, configFolder),
            name => KeyNames.TryGetCanonical(name, out var key) ? key : null, out string? bindingsProblem);
        if (bindingsProblem != null) output.WriteLine($"{Name}: {bindingsProblem}");
        SettingsFiles.Attach(options, output);
        // The partner page: the command line's, else the settings file's, else the game's own.
        options.PartnerPage ??= options.Bindings.PartnerPage;
        WindowSettings? remembered = null;
        if (!options.Headless && !options.SizeGiven)
        {
            remembered = WindowSettings.Load(out string? windowProblem);
            if (windowProblem != null) output.WriteLine($"{Name}: {windowProblem}");
        }
        if (remembered != null)
        {
            options.Width = remembered.Width;
            options.Height = remembered.Height;
            options.StartFullScreen = remembered.FullScreen;
            options.SizeRemembered = true;
        }

        try
        {
            return options.Headless ? HeadlessHost.Run(options) : RunWindowed(options);
        }
        catch (HostFailureException ex) { return Fail(error, ex.Message, 1); }
        catch (Exception ex)
        {
            error.WriteLine($"{Name}: unexpected failure: {ex.GetType().Name}: {ex.Message}");
            error.WriteLine(ex.StackTrace);
            return 1;
        }
    }

    /// <summary>
    /// A file the run writes, checked before it starts: a session played for an hour should not
    /// learn only then that its dump names a folder.
    /// </summary>
    static void CheckOutputFile(string option, string? path)
    {
        if (path != null && OutputProblem(path) is { } problem) throw new CommandLineException($"{option} {path}: {problem}");
    }

    /// <summary>Why a file cannot be written where it is named (a folder, under a file), or null.</summary>
    static string? OutputProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot be written ({SafeFile.OneLine(ex.Message)})";
        }
        if (Directory.Exists(full)) return "it is a folder; give a file";
        for (string? up = Path.GetDirectoryName(full); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) return null;
            if (File.Exists(up)) return $"{up} is a file, not a folder";
        }
        return null;
    }

    /// <summary>
    /// The files a run writes may not be one it reads or another it writes: a dump over the
    /// saved game, or a recording over the input file it plays, would destroy it.
    /// </summary>
    static void CheckFilesApart(HostOptions options)
    {
        var kept = new List<(string what, string path)>();
        foreach (var (what, folder, file) in new[]
                 {
                     ("the saved game", options.PrefsDir ?? UserFolders.Data(), PreferencesStore.FileName),
                     ("the controls file", UserFolders.Config(), ControlBindings.FileName),
                     ("the window's settings", WindowSettings.Folder, WindowSettings.FileName),
                 })
            if (folder != null) kept.Add((what, Path.Combine(folder, file)));
        if (options.InputFile != null) kept.Add(("the --input file", options.InputFile));
        foreach (var (option, path) in new[] { ("--dump", options.DumpFile), ("--record", options.RecordFile), ("--screenshot", options.ScreenshotFile) })
        {
            if (path == null) continue;
            foreach (var (what, other) in kept)
            {
                if (SameFile(path, other))
                    throw new CommandLineException($"{option} {path} is {what}; give it a file of its own");
                // Writing it would make a folder of that name, and the file could never be written again.
                if (IsUnder(path, other))
                    throw new CommandLineException($"{option} {path} lies under {what}, {other}; give it a file of its own");
            }
            kept.Add(($"the {option} file", path));
        }
        // A recording starts by writing every preference it began from: played again without a
        // folder of its own it would replace the player's saved game and records with someone else's.
        if (options.PrefsDir == null)
            foreach (var e in options.Script.Events)
                if (e.Kind == ScriptEventKind.Pref)
                    throw new InputScriptException(options.Script.FileName, e.Line,
                        $"a pref line writes the saved game: give --prefs-dir DIR (the data folder itself, {UserFolders.Data() ?? "none without a home folder"}, if you mean it)");
        // The input file's own dumps and screenshots: the same files are out of their reach (they
        // may write the --dump or --screenshot file, which the run's end writes again anyway).
        foreach (var e in options.Script.Events)
        {
            if (e.Kind is not (ScriptEventKind.Dump or ScriptEventKind.Screenshot)) continue;
            string word = e.Kind == ScriptEventKind.Dump ? "dump" : "screenshot";
            foreach (var (what, other) in kept)
            {
                if (what is not ("the --dump file" or "the --screenshot file") && SameFile(e.FilePath, other))
                    throw new InputScriptException(options.Script.FileName, e.Line, $"{word} {e.FilePath} is {what}; give it a file of its own");
                if (IsUnder(e.FilePath, other))
                    throw new InputScriptException(options.Script.FileName, e.Line, $"{word} {e.FilePath} lies under {what}, {other}; give it a file of its own");
            }
        }
    }

    /// <summary>True when <paramref name="path"/> lies somewhere below <paramref name="file"/>, as if it were a folder.</summary>
    static bool IsUnder(string path, string file)
    {
        try
        {
            string p = Path.GetFullPath(path), f = Path.TrimEndingDirectorySeparator(Path.GetFullPath(file));
            return p.Length > f.Length + 1 && p.StartsWith(f, StringComparison.Ordinal) && p[f.Length] == Path.DirectorySeparatorChar;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    static bool SameFile(string a, string b)
    {
        try { return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    static int Fail(TextWriter error, string message, int code)
    {
        error.WriteLine($"{Name}: {message}");
        return code;
    }

    // Kept out of Run so that a headless run never compiles a call into the window's
    // libraries, and so never loads them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int RunWindowed(HostOptions options) => WindowedHost.Run(options);
}
