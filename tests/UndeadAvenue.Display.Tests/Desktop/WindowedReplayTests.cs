/*
 * Plays a scripted session in the real window while recording it, then feeds the recording to
 * HeadlessHost inside the test process and compares the two dumps. The window has to finish first,
 * since the replay's input is the file it writes. Both dumps land in the test's temporary folder,
 * which Dispose deletes.
 */
#nullable enable
using System.Diagnostics;
using UndeadAvenue.Host;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>A session played in the real window under a virtual screen with --record, then replayed headless.</summary>
[Collection(nameof(UndeadAvenue.Tests.Audio.RecordedWindowTests))]
public sealed class WindowedReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ua-record-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task A_windowed_session_recorded_at_its_real_frame_times_replays_headless_to_the_same_dump()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "UndeadAvenue.Desktop");
        string? xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Assert.True(xvfb != null, "xvfb-run is needed to run the window (apt-get install xvfb xauth)");
        File.WriteAllText(Path.Combine(dir, "session.txt"), RecordedSession.Script);
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // No fixed time step is passed, so the frames take whatever time the machine gives them,
        // and the recording has to carry those times.
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", game, "--frames", "150", "--seed", "11",
                     "--input", Path.Combine(dir, "session.txt"), "--record", Path.Combine(dir, "window.txt"),
                     "--dump", Path.Combine(dir, "window.json"), "--prefs-dir", Path.Combine(dir, "pw") })
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");   // no remembered window, no controls file
        using (var process = Process.Start(start)!)
        {
            // Reading starts before the wait, so a full output pipe cannot hold the window up.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "the window did not end");
            Assert.True(process.ExitCode == 0, await output + await errors);
        }
        string recording = File.ReadAllText(Path.Combine(dir, "window.txt"));
        // Without frame times in the recording, the comparison below would not test a replay at
        // the window's own pace.
        Assert.Contains(" dt ", recording);

        Assert.Equal(0, HeadlessHost.Run(RecordedSession.Options(dir, recording, "ph", "headless.json", null)));
        // Compared as whole text: a single differing character anywhere in the dump fails the
        // test.
        Assert.True(File.ReadAllText(Path.Combine(dir, "window.json")) == File.ReadAllText(Path.Combine(dir, "headless.json")),
            "the headless replay's dump differs from the window's");
    }
}
