#nullable enable
using System.Diagnostics;
using UndeadAvenue.Game;
using UndeadAvenue.Host;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>A session recorded with --record and played again from that file alone.</summary>
public sealed class RecordAndReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ua-record-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    const string Session = """
        0 pref musicOption int 1
        2 call Playercontrol.gameStart
        40 set Playercontrol.autoPilot false
        45 key Right down
        50 key Space down
        58 pad PadX down
        60 key Space up
        61 pad PadX up
        70 key Right up
        71 key Q down
        71 key Q up
        80 mouse 0.2 0.9 down
        82 mouse 0.2 0.9 up
        90 focuslost
        100 key Escape down
        101 key Escape up
        110 key A down
        111 touch 7 0.93 0.27
        125 release 7
        130 key A up
        """;

    HostOptions Options(string input, string prefs, string dump, float? dt, string? record = null) => new()
    {
        Headless = true,
        Seed = 11,
        Frames = 150,
        FixedDt = dt,
        PrefsDir = Path.Combine(dir, prefs),
        DumpFile = Path.Combine(dir, dump),
        RecordFile = record == null ? null : Path.Combine(dir, record),
        Script = InputScript.Parse(input, "in.txt"),
    };

    [Fact]
    public void A_recorded_session_replays_to_the_same_state_from_the_file_alone()
    {
        // Recorded at an uneven frame time; the replay has no --dt, so only the file's "dt" lines can give it.
        Assert.Equal(0, HeadlessHost.Run(Options(Session, "p1", "recorded.json", 0.0213f, "session.txt")));
        string recording = File.ReadAllText(Path.Combine(dir, "session.txt"));
        Assert.Contains("--seed 11", recording);
        Assert.Contains("0 dt 0.0213", recording);
        Assert.Contains("58 pad PadX down", recording);
        Assert.Contains("90 focuslost", recording);
        Assert.Contains("call Playercontrol.gameStart", recording);

        var replay = Options(recording, "p2", "replayed.json", null);
        Assert.Equal(0, HeadlessHost.Run(replay));
        string a = File.ReadAllText(Path.Combine(dir, "recorded.json")), b = File.ReadAllText(Path.Combine(dir, "replayed.json"));
        Assert.True(a == b, "the replay's dump differs from the recorded session's");

        // The same file with another frame time ends elsewhere: the dumps do tell sessions apart.
        Assert.Equal(0, HeadlessHost.Run(Options(Session, "p3", "other.json", 1f / 60f)));
        Assert.NotEqual(a, File.ReadAllText(Path.Combine(dir, "other.json")));
    }

    [Fact]
    public async Task A_windowed_session_recorded_at_its_real_frame_times_replays_headless_to_the_same_dump()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "UndeadAvenue.Desktop");
        string? xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Assert.True(xvfb != null, "xvfb-run is needed to run the window (apt-get install xvfb xauth)");
        File.WriteAllText(Path.Combine(dir, "session.txt"), Session);
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", game, "--frames", "150", "--seed", "11",
                     "--input", Path.Combine(dir, "session.txt"), "--record", Path.Combine(dir, "window.txt"),
                     "--dump", Path.Combine(dir, "window.json"), "--prefs-dir", Path.Combine(dir, "pw") })
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");   // no remembered window, no controls file
        using (var process = Process.Start(start)!)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "the window did not end");
            Assert.True(process.ExitCode == 0, await output + await errors);
        }
        string recording = File.ReadAllText(Path.Combine(dir, "window.txt"));
        Assert.Contains(" dt ", recording);

        Assert.Equal(0, HeadlessHost.Run(Options(recording, "ph", "headless.json", null)));
        Assert.True(File.ReadAllText(Path.Combine(dir, "window.json")) == File.ReadAllText(Path.Combine(dir, "headless.json")),
            "the headless replay's dump differs from the window's");
    }

    [Fact]
    public void A_session_that_never_ends_normally_keeps_its_recording_and_its_last_preferences()
    {
        var options = Options("0 pref musicOption int 1\n5 key Right down", "p", "never.json", null, "cut.txt");
        var scene = GameSetup.CreateScene(options, s => { using var b = s.BeginBuild(); s.CreateNode("empty"); });
        scene.Log.Output = null;
        var driver = new FrameDriver(options, scene, options.Script);
        for (int i = 0; i < 8; i++) driver.Step(1 / 60f, new UndeadAvenue.Platform.InputFrame());

        // Killed now, the file already holds every frame run (another reader sees it while it is open).
        string path = Path.Combine(dir, "cut.txt");
        string soFar;
        using (var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
            soFar = reader.ReadToEnd();
        Assert.True(soFar.Contains("5 key Right down") && soFar.Contains("7 dt "), soFar);

        // A failing run writes what it got to, the value changed in its last frame too.
        scene.Prefs.SetInt(PrefKeys.RecordKills, 77);
        driver.Abandon();
        var store = new UndeadAvenue.Platform.PreferencesStore(options.PrefsDir, new UndeadAvenue.Platform.DiagnosticLog { Output = null });
        Assert.Equal(77, store.GetInt(PrefKeys.RecordKills));
        Assert.False(File.Exists(options.DumpFile), "a failing run writes no dump");
    }

    [Theory]
    [InlineData("0 dt -1", "dt needs a number of seconds")]
    [InlineData("0 pad PadZ down", "unknown pad button")]
    [InlineData("0 focuslost now", "takes no values")]
    public void Bad_recording_lines_say_why(string line, string reason)
    {
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "r.txt"));
        Assert.Contains(reason, ex.Message);
    }
}
