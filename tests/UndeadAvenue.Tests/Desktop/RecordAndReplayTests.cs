#nullable enable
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

    HostOptions Options(string input, string prefs, string dump, float? dt, string? record = null) =>
        RecordedSession.Options(dir, input, prefs, dump, dt, record);

    [Fact]
    public void A_recorded_session_replays_to_the_same_state_from_the_file_alone()
    {
        // Recorded at an uneven frame time; the replay has no --dt, so only the file's "dt" lines can give it.
        Assert.Equal(0, HeadlessHost.Run(Options(RecordedSession.Script, "p1", "recorded.json", 0.0213f, "session.txt")));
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
        Assert.Equal(0, HeadlessHost.Run(Options(RecordedSession.Script, "p3", "other.json", 1f / 60f)));
        Assert.NotEqual(a, File.ReadAllText(Path.Combine(dir, "other.json")));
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
        // Each row breaks one rule, and the message must say which: -1 is a number but is refused
        // as a frame time, PadZ is not a known button, and focuslost may have nothing after it.
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "r.txt"));
        Assert.Contains(reason, ex.Message);
    }
}
