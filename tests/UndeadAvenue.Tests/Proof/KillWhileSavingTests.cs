using System.Diagnostics;
using System.Globalization;
using System.Text;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Proof;

/// <summary>
/// The real desktop build, headless, writing its store at the end of every frame, killed
/// (SIGKILL) at random moments over and over: each next start must find a complete store, the
/// old one or the new one, never a broken or half-written one. <c>UA_KILL_RUNS</c> sets how many kills.
/// </summary>
public class KillWhileSavingTests
{
    const int Keys = 40;

    static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "UndeadAvenue.Desktop.dll");

    /// <summary>An input script that rewrites every key, all to the same number, on every frame from <paramref name="from"/> on.</summary>
    static string Script(int from, int frames)
    {
        var text = new StringBuilder();
        for (int f = 0; f < frames; f++)
            for (int k = 0; k < Keys; k++)
                text.Append(f).Append(" pref key").Append(k).Append(" int ").Append(from + f).Append('\n');
        return text.ToString();
    }

    static Process Start(string dir, string script, int frames)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { DesktopDll, "--headless", "--prefs-dir", dir, "--input", script, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>"key0" as the store on disk holds it now (0 while it has none).</summary>
    static int StoredKey0(string dir) => new PreferencesStore(dir, new DiagnosticLog { Output = null }).GetInt("key0");

    [Fact]
    public void A_store_killed_while_saving_always_loads_complete_old_or_new()
    {
        string env = Environment.GetEnvironmentVariable("UA_KILL_RUNS");
        int runs = env != null && int.TryParse(env, out int r) ? r : 12;
        string dir = Path.Combine(Path.GetTempPath(), "ua-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var rng = new Random(15);
        const int frames = 4000;
        int last = 0, killedMidway = 0;
        try
        {
            for (int run = 0; run < runs; run++)
            {
                int from = (run + 1) * 100000;
                string script = Path.Combine(dir, "run.txt");
                File.WriteAllText(script, Script(from, frames));
                using var p = Start(dir, script, frames + 10);
                // Past the start-up into the frames that save this run's values (the title writes
                // the store too when it starts, so a newer file alone does not mean this run's
                // writes have begun), then on to a moment of its own each time.
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (!p.HasExited && waited.Elapsed.TotalSeconds < 60 && StoredKey0(dir) < from)
                    Thread.Sleep(5);
                Thread.Sleep(rng.Next(0, 400));
                bool alive = !p.HasExited;
                if (alive) { p.Kill(); killedMidway++; }
                p.WaitForExit();

                var log = new DiagnosticLog { Output = null };
                var store = new PreferencesStore(dir, log);
                Assert.True(log.Lines.Count == 0, $"run {run}: {string.Join(" | ", log.Lines)}");
                int value = store.GetInt("key0");
                for (int k = 0; k < Keys; k++)
                    Assert.True(store.HasKey("key" + k) || value == 0, $"run {run}: key{k} is missing from a store that has key0");
                for (int k = 1; k < Keys; k++)
                    Assert.True(store.GetInt("key" + k) == value, $"run {run}: key{k} = {store.GetInt("key" + k)} beside key0 = {value}: a store half old, half new");
                Assert.True(value >= last, $"run {run}: the store went back from {last} to {value}");
                last = value;
            }
            Assert.True(killedMidway >= runs / 2, $"only {killedMidway} of {runs} runs were still saving when killed");
            Assert.True(last > 0, "the runs saved something");

            // And the game itself starts on what the kills left.
            File.WriteAllText(Path.Combine(dir, "none.txt"), "");
            using var game = Start(dir, Path.Combine(dir, "none.txt"), 3);
            bool ended = game.WaitForExit(120_000);
            if (!ended) game.Kill(entireProcessTree: true);
            Assert.True(ended, "the game did not end its three frames within two minutes");
            Assert.Equal(0, game.ExitCode);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
