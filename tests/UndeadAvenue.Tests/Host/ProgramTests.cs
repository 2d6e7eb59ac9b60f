/*
 * Tests the program as a user meets it: command line in, exit code, printed text and files out.
 * Most tests call Program.Run inside the test process through the Run helper; those that depend on
 * real console output, environment variables or the assemblies present start the game with dotnet
 * in a process of its own. Every test case works in its own temp folder, and runs are pointed at a
 * preferences folder inside it, so the user's saved game stays out of play. A recurring rule is
 * that a bad command line or input file exits with 2 and one line of error, before the run has
 * written anything.
 */
#nullable enable
using System.Diagnostics;
using System.Text.Json;
using UndeadAvenue.Desktop;
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Host;

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor and Dispose bracket each
/// case with a folder of its own.
/// </summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases and parallel test runs apart. Only the root is created up front; a test
    /// that needs "prefs" or another subfolder to exist beforehand has to create it.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "ua-program-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // An IOException here, such as a file still in use, is swallowed so that cleaning up
        // cannot fail a test that has passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Runs the program in this process with two writers in place of the console, and returns the
    /// exit code with all the text written to each.
    /// </summary>
    static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void AHeadlessRunOfTheGameWritesItsDump()
    {
        // The folder "out" does not exist yet, so the run has to create it to write the dump.
        string dump = Path.Combine(dir, "out", "dump.json");
        var (code, _, error) = Run("--headless", "--frames", "30", "--dump", dump, "--prefs-dir", Path.Combine(dir, "prefs"));
        // Passing the error text as the message shows why the run failed, which a bare comparison
        // of exit codes would not.
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var d = doc.RootElement;
        Assert.Equal(30, d.GetProperty("frame").GetInt64());
        // No --dt is given, so this fixes the default step: 30 frames at 1/60 of a second make 0.5
        // seconds, compared to 4 decimals.
        Assert.Equal(0.5, d.GetProperty("time").GetDouble(), 4);
        Assert.Equal(JsonValueKind.Object, d.GetProperty("prefs").ValueKind);
        Assert.Equal(JsonValueKind.Array, d.GetProperty("log").ValueKind);
        foreach (var node in d.GetProperty("nodes").EnumerateArray())
        {
            Assert.False(string.IsNullOrEmpty(node.GetProperty("path").GetString()));
            Assert.Equal(3, node.GetProperty("position").GetArrayLength());
            Assert.Equal(JsonValueKind.Object, node.GetProperty("components").ValueKind);
        }
    }

    /// <summary>
    /// The expected text is the complete error output apart from trailing white space, so a second
    /// line or a stack trace would fail the case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fram", "3" }, "undead-avenue: unknown option '--fram' (see --help)")]
    [InlineData(new[] { "--headless", "--width", "wide" }, "undead-avenue: --width needs a number of pixels from 1 to 16384, got 'wide'")]
    public void ABadCommandLineExitsWith2AndOneLine(string[] args, string expected)
    {
        var (code, _, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal(expected, error.TrimEnd());
    }

    [Fact]
    public void ABadInputFileExitsWith2BeforeFrame0()
    {
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, "# warm up\n0 touch 1 0.5 0.5\n\n7 tuch 1 0.5 0.5\n");
        string dump = Path.Combine(dir, "dump.json");
        var (code, _, error) = Run("--headless", "--input", input, "--dump", dump, "--prefs-dir", Path.Combine(dir, "prefs"));
        Assert.Equal(2, code);
        Assert.Equal($"undead-avenue: {input} line 4: unknown event 'tuch'", error.TrimEnd());
        // The dump was asked for, so its absence shows that the run stopped before producing
        // output.
        Assert.False(File.Exists(dump));
    }

    [Fact]
    public void HelpPrintsTheUsage()
    {
        // Asking for help is a success: exit code 0, the text on standard output and nothing on
        // the error side.
        var (code, output, error) = Run("--help");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.EndsWith("\n", output);   // the shell's prompt starts on a line of its own
        foreach (var option in new[] { "--headless", "--frames", "--dt", "--seed", "--prefs-dir", "--width", "--height", "--input", "--dump", "--screenshot" })
            Assert.Contains(option, output);
        // What a player looks for first: how to quit, the keys, where the saved game lives.
        foreach (var needed in new[] { "Escape", "Space", "preferences.json", "controls.json", "window.json" })
            Assert.Contains(needed, output);
    }

    [Fact]
    public void ADumpThatCannotBeWrittenIsABadCommandLineWithOneLine()
    {
        // An ordinary file stands where the dump's path needs a folder, so the dump cannot be
        // written there whatever the user's rights.
        string blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");
        var (code, _, error) = Run("--headless", "--frames", "2", "--dump", Path.Combine(blocker, "dump.json"), "--prefs-dir", Path.Combine(dir, "prefs"));
        Assert.Equal(2, code);
        Assert.StartsWith($"undead-avenue: --dump {Path.Combine(blocker, "dump.json")}: ", error);
        // After the trailing line break is trimmed, splitting must give a single piece, which
        // means one line of error.
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// These options are tolerated, not refused: the run ends with 0 and the notice goes to
    /// standard output.
    /// </summary>
    [Theory]
    [InlineData("--unpaced")]
    [InlineData("--frame-times")]
    [InlineData("--draw-stats")]
    public void AWindowOnlyOptionGivenHeadlessIsNamedAsIgnored(string option)
    {
        var (code, output, error) = Run("--headless", "--frames", "2", option, "--prefs-dir", Path.Combine(dir, "prefs"));
        Assert.True(code == 0, error);
        Assert.Contains($"undead-avenue: {option} measures the window; a --headless run ignores it", output);
    }

    /// <summary>An output file naming a file the run reads, or another output, stops it before anything is written.</summary>
    [Theory]
    [InlineData("--dump", "prefs/preferences.json", "the saved game")]
    [InlineData("--record", "prefs/preferences.json", "the saved game")]
    [InlineData("--record", "input.txt", "the --input file")]
    [InlineData("--dump", "input.txt", "the --input file")]
    [InlineData("--screenshot", "input.txt", "the --input file")]
    [InlineData("--record", "out.json", "the --dump file")]
    [InlineData("dump", "prefs/preferences.json", "the saved game")]
    [InlineData("screenshot", "input.txt", "the --input file")]
    [InlineData("dump", "rec.txt", "the --record file")]
    public void AnOutputFileMayNotOverwriteWhatTheRunReadsOrWrites(string option, string file, string what)
    {
        // An option, or the input file's own event ("dump", "screenshot") on its line 3.
        bool inScript = !option.StartsWith("--", StringComparison.Ordinal);
        // The folder is made by hand because the saved game has to be in it before the run starts.
        string prefs = Path.Combine(dir, "prefs");
        Directory.CreateDirectory(prefs);
        string store = Path.Combine(prefs, PreferencesStore.FileName);
        // The exact text matters, since it is compared as a whole at the end; even saving the same
        // values in another layout would show.
        const string savedGame = "{\"version\": 1, \"ints\": {\"level\": 7, \"recordLevel\": 12}, \"floats\": {}}";
        File.WriteAllText(store, savedGame);
        string input = Path.Combine(dir, "input.txt");
        string script = "# my run\n0 key Right down\n" + (inScript ? $"1 {option} \"{Path.Combine(dir, file)}\"\n" : "");
        File.WriteAllText(input, script);
        var args = new List<string> { "--headless", "--frames", "3", "--prefs-dir", prefs, "--input", input };
        if (!inScript) args.AddRange(new[] { option, Path.Combine(dir, file) });
        // Gives the other cases a dump at out.json. For the row "--record", "out.json" this
        // creates the clash itself: both options then name the same file.
        if (option != "--dump") args.AddRange(new[] { "--dump", Path.Combine(dir, "out.json") });
        // Likewise, the script's "dump" of rec.txt clashes with this --record file. Other script
        // cases carry the option along without a clash.
        if (inScript) args.AddRange(new[] { "--record", Path.Combine(dir, "rec.txt") });
        var (code, _, error) = Run(args.ToArray());
        Assert.Equal(2, code);
        Assert.True(error.Contains($"{(inScript ? "line 3: " : "")}{option} {Path.Combine(dir, file)} is {what}") && error.TrimEnd().Split('\n').Length == 1, error);
        // Unchanged contents of both files show that the refusal came before anything was written
        // over them.
        Assert.Equal(savedGame, File.ReadAllText(store));
        Assert.Equal(script, File.ReadAllText(input));
    }

    /// <summary>An output below one of the game's own files would turn that file into a folder, so no save could ever replace it.</summary>
    [Theory]
    [InlineData("--dump", "preferences.json/x.json")]
    [InlineData("--record", "preferences.json/deeper/rec.txt")]
    [InlineData("--screenshot", "preferences.json/shot.png")]
    [InlineData("dump", "preferences.json/x.json")]
    [InlineData("screenshot", "preferences.json/a/shot.png")]
    [InlineData("dump", "input.txt/x.json")]
    public void AnOutputUnderTheGamesOwnFilesStopsBeforeTheRun(string option, string file)
    {
        bool inScript = !option.StartsWith("--", StringComparison.Ordinal);
        string prefs = Path.Combine(dir, "prefs");
        // The row's prefix selects the base folder: "input.txt/x.json" goes below the script in
        // dir, the others below preferences.json in prefs.
        string target = Path.Combine(file.StartsWith("input", StringComparison.Ordinal) ? dir : prefs, file);
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, "0 key Right down\n" + (inScript ? $"1 {option} {target}\n" : ""));
        // The prefs folder has not been created, so for those rows neither it nor preferences.json
        // exists yet. The refusal has to come from comparing paths, not from finding a file on
        // disk.
        var args = new List<string> { "--headless", "--frames", "3", "--prefs-dir", prefs, "--input", input };
        if (!inScript) args.AddRange(new[] { option, target });
        var (code, _, error) = Run(args.ToArray());
        Assert.Equal(2, code);
        Assert.True(error.Contains($"{option} {target} lies under ") && error.TrimEnd().Split('\n').Length == 1, error);
        // Creating the output's parent folders would have left a folder named preferences.json,
        // the very thing the check is there to prevent.
        Assert.False(Directory.Exists(Path.Combine(prefs, PreferencesStore.FileName)));
    }

    /// <summary>The log's diagnostic lines stay in the log and the dump; the terminal shows them only with --verbose.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task DiagnosticLinesArePrintedOnlyWhenAskedFor(bool verbose)
    {
        string input = Path.Combine(dir, "start.txt");
        // Calls gameStart on frame 0 so that the run logs the lines looked for below.
        File.WriteAllText(input, "0 call Playercontrol.gameStart\n");
        string dump = Path.Combine(dir, "d.json");
        // A separate process is used so that the test reads what really arrives on the standard
        // output of the program.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "UndeadAvenue.Desktop.dll"), "--headless", "--frames", "30", "--input", input,
                                  "--prefs-dir", Path.Combine(dir, "prefs"), "--dump", dump })
            info.ArgumentList.Add(a);
        if (verbose) info.ArgumentList.Add("--verbose");
        using var p = Process.Start(info)!;
        // Reading of the error stream starts before standard output is awaited. If one pipe were
        // left unread, the game could fill it and block, and both sides would wait for each other.
        var error = p.StandardError.ReadToEndAsync();
        string output = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(p.ExitCode == 0, await error);
        // Beginnings of log lines, not whole lines; what follows them is left open.
        string[] diagnostic = { "init_0", "corner_topRight/cashmarker" };
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var kept = doc.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        foreach (var line in diagnostic)
        {
            Assert.Contains(kept, l => l != null && l.StartsWith(line, StringComparison.Ordinal));
            // Comparing with verbose covers both directions: with the flag the line must be
            // printed, without it the line must be absent. The check on the dump above holds in
            // both cases, so a quiet terminal never means a lost line.
            Assert.Equal(verbose, output.Split('\n').Any(l => l.StartsWith(line, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public async Task AnInputFileThatWritesPreferencesNeedsAFolderNamedForThem()
    {
        // Where the saved game would be without --prefs-dir: set for the game's own process
        // only, so no other test running meanwhile sees it.
        string data = Path.Combine(dir, "data");
        // The game's own subfolder of the data home, where it would look for its saved game when
        // no --prefs-dir is given.
        string storeFolder = Path.Combine(data, "undead-avenue");
        string store = Path.Combine(storeFolder, PreferencesStore.FileName);
        Directory.CreateDirectory(storeFolder);
        const string savedGame = "{\"version\": 1, \"ints\": {\"level\": 7, \"recordLevel\": 12}, \"floats\": {}}";
        File.WriteAllText(store, savedGame);
        string input = Path.Combine(dir, "replay.txt");
        File.WriteAllText(input, "# a session recording\n0 pref level int 1\n0 pref recordLevel int 2\n");
        // No --prefs-dir here, so the pref lines would write to the saved game above; the run must
        // refuse.
        var (code, error) = await RunWithDataHome(data, "--headless", "--frames", "3", "--input", input);
        Assert.Equal(2, code);
        Assert.True(error.Contains($"{input} line 2: a pref line writes the saved game: give --prefs-dir") && error.TrimEnd().Split('\n').Length == 1, error);
        Assert.Equal(savedGame, File.ReadAllText(store));
        // Named, even as the data folder itself, the run does as it is told.
        (code, error) = await RunWithDataHome(data, "--headless", "--frames", "3", "--input", input, "--prefs-dir", storeFolder);
        Assert.True(code == 0, error);
        // Reads the store back through the game's own class. The value 2 comes from the script and
        // replaces the 12 saved before, so the pref line took effect in the named folder.
        Assert.Equal(2, new PreferencesStore(storeFolder, new DiagnosticLog { Output = null }).GetInt(PrefKeys.RecordLevel));
    }

    /// <summary>The game in a process of its own, with the user's data folder at <paramref name="dataHome"/>.</summary>
    static async Task<(int code, string error)> RunWithDataHome(string dataHome, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "UndeadAvenue.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Set on the child's start information, so the environment of the test process stays as it
        // is. On Linux, .NET takes the local application data folder from this variable.
        info.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Expect.Some(Process.Start(info), "the game's process");
        // Standard output is drained although its text is not returned, because a full pipe would
        // stop the game from ending.
        var output = process.StandardOutput.ReadToEndAsync();
        string error = await process.StandardError.ReadToEndAsync();
        await output;
        // Both streams have closed by now, so the process should be about to end. The limit is two
        // minutes, and the exit code may be read only after the exit.
        Assert.True(process.WaitForExit(120_000), "the game did not end");
        return (process.ExitCode, error);
    }

    /// <summary>An output file that cannot be written is found before frame 0, so the run's own saving never starts.</summary>
    [Theory]
    [InlineData("--dump", "a folder", "it is a folder")]
    [InlineData("--record", "a folder", "it is a folder")]
    [InlineData("--screenshot", "a folder", "it is a folder")]
    [InlineData("--dump", "under a file", "is a file, not a folder")]
    [InlineData("--record", "under a file", "is a file, not a folder")]
    [InlineData("dump", "a folder", "it is a folder")]
    [InlineData("screenshot", "a folder", "it is a folder")]
    [InlineData("dump", "under a file", "is a file, not a folder")]
    [InlineData("--prefs-dir", "a file", "is a file")]
    public void AnOutputFileThatCannotBeWrittenStopsBeforeTheRun(string option, string where, string reason)
    {
        string blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");
        // Three targets that cannot work: the existing folder dir, the file itself, and a path two
        // levels below that file, which would need the file to be a folder.
        string target = where == "a folder" ? dir : where == "a file" ? blocker : Path.Combine(blocker, "deeper", "out");
        bool inScript = !option.StartsWith("--", StringComparison.Ordinal);
        string input = Path.Combine(dir, "input.txt");
        // The pref on frame 0 acts as a marker: a run that started would have something to save,
        // and preferences.json would give it away. The script's output event waits until frame 3,
        // yet its path must be refused before frame 0.
        File.WriteAllText(input, "0 pref marker int 1\n" + (inScript ? $"3 {option} {target}\n" : ""));
        // For --prefs-dir the bad target is the preferences folder itself; the other cases get a
        // usable one, so that only the output is at fault.
        string prefs = option == "--prefs-dir" ? target : Path.Combine(dir, "prefs");
        var args = new List<string> { "--headless", "--frames", "5", "--input", input, "--prefs-dir", prefs };
        // The --prefs-dir case already has its target in the list, so adding it here would give
        // the option twice.
        if (!inScript && option != "--prefs-dir") args.AddRange(new[] { option, target });
        var (code, _, error) = Run(args.ToArray());
        Assert.Equal(2, code);
        Assert.True(error.Contains(reason) && error.Contains(target) && error.TrimEnd().Split('\n').Length == 1, $"{option} {where}: {error}");
        Assert.False(File.Exists(Path.Combine(prefs, PreferencesStore.FileName)), $"{option} {where}: the run started");
    }

    /// <summary>
    /// A headless run must not need the window's libraries at all: run the executable from a
    /// folder that holds only the game's own three assemblies.
    /// </summary>
    [Fact]
    public async Task AHeadlessRunNeedsNoWindowLibraries()
    {
        string app = Path.Combine(dir, "app");
        Directory.CreateDirectory(app);
        // Location is the path of the managed assembly, which dotnet can run directly once a
        // runtime configuration lies beside it.
        string exe = typeof(Program).Assembly.Location;
        File.Copy(exe, Path.Combine(app, Path.GetFileName(exe)));
        // One type from each of the other two assemblies is enough to find its file. If the game
        // gains a further assembly that headless runs need, it has to be copied here too.
        foreach (var own in new[] { typeof(Scene).Assembly, typeof(HeadlessHost).Assembly })
            File.Copy(own.Location, Path.Combine(app, Path.GetFileName(own.Location)));
        // dotnet needs this file to choose a framework. It is built from the runtime the tests run
        // on: major version 8 would give "net8.0" and "8.0.0". The two dollar signs make single
        // braces plain JSON and double braces insertions.
        File.WriteAllText(Path.Combine(app, Path.GetFileNameWithoutExtension(exe) + ".runtimeconfig.json"),
            $$"""{ "runtimeOptions": { "tfm": "net{{Environment.Version.Major}}.0", "framework": { "name": "Microsoft.NETCore.App", "version": "{{Environment.Version.Major}}.0.0" } } }""");
        // Confirms the precondition: with the library in the folder, the run would prove nothing.
        Assert.False(File.Exists(Path.Combine(app, "MonoGame.Framework.dll")));

        string dump = Path.Combine(dir, "dump.json");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the same
        // installation is used when it is present; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(app, Path.GetFileName(exe)), "--headless", "--frames", "5", "--dump", dump, "--prefs-dir", Path.Combine(dir, "prefs") })
            start.ArgumentList.Add(a);
        using var process = Expect.Some(Process.Start(start), "the game's process");
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = await process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the headless run did not end");
        // Both streams go into the failure message, since a library that failed to load could be
        // reported on either.
        Assert.True(process.ExitCode == 0, stderr + await stdout);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The exit code alone does not show that frames were run; the dump has to report all 5 of
        // them.
        Assert.Equal(5, doc.RootElement.GetProperty("frame").GetInt64());
    }
}
