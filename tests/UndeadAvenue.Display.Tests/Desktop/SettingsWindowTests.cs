/*
 * Starts the game as a child process under xvfb-run, steers it with a script of numbered frames,
 * and judges it by the screenshots, JSON dumps and window.json it leaves behind. Run comes back
 * only after the process has ended with exit code 0, so the files can be read as soon as it
 * returns. The two runs share one prefs folder and must stay in this order: the second has to find
 * the state that the first one saved. Scripts, pictures, dumps and both data folders lie in one
 * temporary folder, which Dispose deletes after the test.
 */
using System.Diagnostics;
using System.Text.Json;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// The settings page in the real window, under a virtual screen larger than the window: its
/// fullscreen switch, and what a second run reads back. Runs with the recorded window's tests,
/// alone, since the window takes the machine's cores for a while.
/// </summary>
[Collection(nameof(UndeadAvenue.Tests.Audio.RecordedWindowTests))]
public sealed class SettingsWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ua-settings-window-").FullName;

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so an IOException leaves
        // the folder behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Larger than the 1280 by 720 window in both directions, so that a screenshot's size alone
    /// tells fullscreen from windowed.
    /// </summary>
    const int ScreenWidth = 1600, ScreenHeight = 900;

    /// <summary>The title's intro skipped, the options, then the settings page, all by the mouse.</summary>
    const string ToThePage = """
        1 set TitleScreenManager.timer 14.9
        60 mouse 0.5 0.5 down
        61 mouse 0.5 0.5 up
        160 mousetag Options down
        161 mouse 0.5 0.02 up
        260 mousetag Settings down
        261 mouse 0.5 0.02 up

        """;

    [Fact]
    public void The_fullscreen_switch_fills_the_screen_and_gives_it_back_its_lamp_follows_and_the_next_run_starts_as_it_was_left()
    {
        string prefs = Path.Combine(dir, "prefs"), config = Path.Combine(dir, "config");
        Directory.CreateDirectory(prefs);
        // Pressed three times: on, off and on again, each looked at 40 frames later.
        var script = new System.Text.StringBuilder(ToThePage);
        // The switch goes down at frames 300, 350 and 400, comes up one frame later, and is looked
        // at on frames 340, 390 and 440. The last look has to come before the run ends at frame
        // 450.
        for (int press = 0; press < 3; press++)
        {
            int at = 300 + press * 50;
            script.Append(System.Globalization.CultureInfo.InvariantCulture,
                $"{at} mousetag fullScreen down\n{at + 1} mousetag fullScreen up\n{at + 40} screenshot {Shot(press)}\n{at + 40} dump {Dump(press)}\n");
        }
        // The window's size is given for this run alone. The second run leaves it out, so that the
        // saved file decides.
        Run(script.ToString(), prefs, config, 450, "--width", "1280", "--height", "720");
        for (int press = 0; press < 3; press++)
        {
            // Presses 0 and 2 leave the window fullscreen; press 1, between them, must bring back
            // exactly 1280 by 720.
            bool on = press != 1;
            Assert.Equal(on ? (ScreenWidth, ScreenHeight) : (1280, 720), PngSize(Shot(press)));
            Assert.Equal(on, LampLit(Dump(press)));
        }
        var window = JsonDocument.Parse(File.ReadAllText(Path.Combine(prefs, "window.json"))).RootElement;
        Assert.True(window.GetProperty("FullScreen").GetBoolean(), "the window's file keeps the last state");
        // A missing folder and an empty one both pass; a single entry in it fails.
        Assert.False(Directory.Exists(config) && Directory.EnumerateFileSystemEntries(config).Any(), "a run with its own data folder leaves the player's config folder alone");

        // The next run, sized by the file: fullscreen from the start, and the page says so.
        File.WriteAllText(Path.Combine(prefs, PlayerSettings.FileName), """{"musicVolume": 80, "effectsVolume": 50, "reduceFlashing": true, "vibration": false}""");
        // The blank line that closes ToThePage leaves a line break at its end, so the appended
        // commands start on a line of their own. The switch is not touched here: a full-size
        // picture and a lit lamp can come only from what was saved.
        Run(ToThePage + $"300 screenshot {Shot(3)}\n300 dump {Dump(3)}\n", prefs, config, 310);
        Assert.Equal((ScreenWidth, ScreenHeight), PngSize(Shot(3)));
        Assert.True(LampLit(Dump(3)));
        var nodes = Nodes(Dump(3));
        Assert.Equal("Music volume  80", nodes["optionsScreen/settingsPage/musicDownCaption"].GetProperty("text").GetString());
        Assert.Equal("Effects volume  50", nodes["optionsScreen/settingsPage/effectsDownCaption"].GetProperty("text").GetString());
        Assert.True(Lit(nodes, "reduceFlashing"));
        Assert.False(Lit(nodes, "vibration"));
    }

    /// <summary>
    /// Numbers 0 to 2 belong to the three presses and 3 to the second run, so no picture or dump
    /// overwrites another.
    /// </summary>
    string Shot(int n) => Path.Combine(dir, $"shot{n}.png");
    string Dump(int n) => Path.Combine(dir, $"dump{n}.json");

    static Dictionary<string, JsonElement> Nodes(string dump)
    {
        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        // Keyed by the node's full path. ToDictionary throws on a repeated path, so a dump with
        // two nodes of the same path fails the test here.
        return root.GetProperty("nodes").EnumerateArray().ToDictionary(n => n.GetProperty("path").GetString());
    }

    /// <summary>
    /// A lamp counts as lit when its renderer is enabled. A missing button or lamp throws instead
    /// of reading as unlit.
    /// </summary>
    static bool Lit(Dictionary<string, JsonElement> nodes, string button) =>
        nodes[$"optionsScreen/settingsPage/{button}/lamp"].GetProperty("renderer").GetProperty("enabled").GetBoolean();

    static bool LampLit(string dump) => Lit(Nodes(dump), "fullScreen");

    /// <summary>A PNG's width and height, from its header.</summary>
    static (int, int) PngSize(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot {path}");
        byte[] b = File.ReadAllBytes(path);
        // Eight bytes of signature, then the first chunk's four-byte length and four-byte type,
        // put the width at byte 16 and the height at byte 20, both big-endian.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }

    void Run(string script, string prefs, string config, int frames, params string[] args)
    {
        string file = Path.Combine(dir, "input.txt");
        File.WriteAllText(file, script);
        string game = Path.Combine(AppContext.BaseDirectory, "UndeadAvenue.Desktop");
        string xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Assert.True(xvfb != null, "xvfb-run is needed to run the window (apt-get install xvfb xauth)");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The order matters: xvfb-run takes the options before the game's path, and what follows
        // the path goes to the game. With -a it looks for a free display number itself.
        foreach (string a in new[] { "-a", "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", game, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--dt", "0.0166667", "--input", file, "--prefs-dir", prefs })
            start.ArgumentList.Add(a);
        foreach (string a in args) start.ArgumentList.Add(a);
        // The config folder is moved into the test's own so that it can be inspected afterwards,
        // and sound goes to OpenAL Soft's null driver, with no inherited ALSOFT_CONF to say
        // otherwise.
        start.Environment["XDG_CONFIG_HOME"] = config;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("ALSOFT_CONF");
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs; a full pipe would otherwise block it,
        // and the wait below would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // The game is a child of xvfb-run, so killing the wrapper alone could leave the game
            // and the virtual screen running.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window did not finish within 120 s");
        }
        string log = stdout.Result + stderr.Result;
        Assert.True(process.ExitCode == 0, log);
        // An exit code of 0 is not enough: this message in the log fails the run too.
        Assert.DoesNotContain("no active node", log, StringComparison.Ordinal);
    }
}
