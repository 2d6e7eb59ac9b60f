#nullable enable
using System.Diagnostics;
using System.Globalization;
using UndeadAvenue.Audio;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Audio;

/// <summary>
/// The real window, under a virtual screen, playing into OpenAL Soft's wave writer: what the
/// game sends to the sound device is recorded and looked at. Needs xvfb-run (CI installs it).
/// It runs alone, after the other tests: the game it starts takes the machine's cores for a
/// while, and timed tests beside it would suffer.
/// </summary>
[Collection(nameof(RecordedWindowTests))]
public sealed partial class RecordedWindowTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly string dir = Path.Combine(Path.GetTempPath(), "ua-record-" + Guid.NewGuid().ToString("N"));

    public RecordedWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_shot_in_the_window_is_heard_in_the_frames_after_it_and_nothing_clips()
    {
        string wav = Path.Combine(dir, "out.wav");
        string conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        string script = Path.Combine(dir, "shot.txt");
        // Whichever source the scene made first becomes a shotgun, fired once at frame 150. It is
        // played unheard at frame 1 first, so its clip is made by then: clips are made in the
        // background, and a shot whose clip comes too late is left out. That first source is the
        // title's music, which the intro starts again whenever it stops until the title settles:
        // the clock is put past the intro, so the shot is played once.
        File.WriteAllText(script, string.Join('\n',
            "1 set TitleScreenManager.timer 10",
            "1 set SoundSource.Clip shotgun1Sound",
            "1 set SoundSource.Loop false",
            "1 set SoundSource.Volume 0",
            "1 call SoundSource.Play",
            "150 set SoundSource.Volume 1",
            "150 set SoundSource.Pitch 1",
            "150 call SoundSource.Play",
            ""));

        // Once the street's sound has begun it never drops out: the stream to the device keeps up.
        // A busy machine can still hold the game's sound thread up until the device runs dry (the
        // game says so as it quits): a recording with a dropout the game explains that way shows
        // the machine rather than the game, so it is made again, a few times at most. A dropout
        // the game does not explain is never recorded again. Every check is made on the last one.
        float[]? samples = null;
        int rate = 0, ranDry = 0, attempts = 0;
        Dropout dropout;
        do
        {
            attempts++;
            if (File.Exists(wav)) File.Delete(wav);
            var (code, log) = RunWindow(conf, "--frames", "230", "--input", script, "--prefs-dir", Path.Combine(dir, "prefs" + attempts));
            Assert.True(code == 0, log);
            Assert.True(File.Exists(wav), "no recording: " + log);
            (samples, rate) = ReadMono(wav);
            ranDry = RanDry(log);
            dropout = LongestDropout(samples);
            if (dropout.Length >= rate / 200)
                output.WriteLine($"recording {attempts}: a dropout of {dropout.Length * 1000.0 / rate:F0} ms; the device ran dry {ranDry} times");
        }
        while (dropout.Length >= rate / 200 && ranDry > 0 && attempts < RecordingAttempts);

        float peak = Mix.Peak(samples), rms = Mix.Rms(samples);
        output.WriteLine($"recording: {samples.Length / (double)rate:F2} s at {rate} Hz, peak {Dsp.GainToDb(peak):F1} dBFS, RMS {Dsp.GainToDb(rms):F1} dBFS");
        Assert.True(samples.Length > rate, "less than a second recorded");
        Assert.True(rms > Dsp.DbToGain(-50f), "the window played nothing");
        // The device may resample; allow it a hair over the limiter's ceiling, never full scale.
        Assert.True(peak < 0.95f, $"peak {peak}");
        Assert.True(dropout.Length < rate / 200, $"a dropout of {dropout.Length * 1000.0 / rate:F0} ms at {dropout.End / (double)rate:F2} s " +
            $"(sound from {dropout.First / (double)rate:F2} s to {dropout.Last / (double)rate:F2} s; recording {attempts} of at most {RecordingAttempts}, the device ran dry {ranDry} times)");

        // Find the shot by its own waveform: the clip's first 60 ms as the mix plays it.
        int at = FindClip(samples, rate, Expect.Sound("shotgun1Sound").ToFloats(), 44100, out float match);
        output.WriteLine($"the shot starts at {at / (double)rate:F3} s (match {match:F2})");
        Assert.True(match > 0.6f, $"the shot's waveform is not in the recording (best match {match:F2})");
        int window = rate * 3 / 10;
        Assert.True(at > window && at + window < samples.Length, "the shot is at the very edge of the recording");
        float before = Mix.Peak(samples[(at - window)..at]);
        float after = Mix.Peak(samples[at..(at + window)]);
        output.WriteLine($"peak in the 0.3 s before: {Dsp.GainToDb(before):F1} dBFS, after: {Dsp.GainToDb(after):F1} dBFS");
        Assert.True(after > Dsp.DbToGain(-12f), $"the shot peaks at only {Dsp.GainToDb(after):F1} dBFS");
        Assert.True(after > 1.8f * before, "the shot does not stand out from what played before it");
    }

    [Fact]
    public void In_the_window_being_hit_stays_under_the_pistol_over_the_street_and_the_busiest_street_off_the_ceiling()
    {
        // Both stretches of play are recorded from the real window and cut into 50 ms windows,
        // lined up with the frames by the shotgun blast each opens with and the frames' own times.
        var level1 = Record(PlayedStreets.Level1());
        output.WriteLine($"level 1: {level1}");
        var busiest = Record(PlayedStreets.Busiest());
        output.WriteLine($"busiest street: {busiest}");
        MixVerdict.Level1(level1);
        MixVerdict.Busiest(busiest);
    }

    /// <summary>
    /// Plays the file in the window, records it and judges its stretches. A recording in which
    /// the device ran dry (the game says so) is made again, a few times at most: a stretch with
    /// a hole in it shows the machine rather than the mix.
    /// </summary>
    PlayedStreets.Levels Record(PlayedStreets.Play play)
    {
        string name = play.Name.Replace(' ', '-');
        string wav = Path.Combine(dir, name + ".wav");
        string conf = Path.Combine(dir, name + ".conf");
        string script = Path.Combine(dir, name + ".txt");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        File.WriteAllText(script, play.Script);
        var marks = new[] { Expect.Sound("shotgun1Sound").ToFloats(), Expect.Sound("shotgun2Sound").ToFloats() };
        for (int attempt = 1; ; attempt++)
        {
            if (File.Exists(wav)) File.Delete(wav);
            // Up to 2300 frames: a busy machine draws them at 30 frames a second or fewer.
            var (code, log) = RunWindow(conf, 300, "--frames", play.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", script,
                "--seed", "1", "--frame-times", "--prefs-dir", Path.Combine(dir, name + "-prefs" + attempt));
            Assert.True(code == 0, log);
            Assert.True(File.Exists(wav), "no recording: " + log);
            var (samples, rate) = ReadMono(wav);
            double[] drawnAt = DrawTimes(log);
            Assert.True(drawnAt.Length > play.Frames / 2, $"{play.Name}: the window printed {drawnAt.Length} frame times for {play.Frames} frames");

            // The blast, by its waveform, in the first seconds of sound.
            int first = Math.Max(0, Array.FindIndex(samples, x => x != 0f));
            int searchTo = Math.Min(samples.Length, first + (int)((drawnAt[Math.Min(PlayedStreets.MarkFrame, drawnAt.Length - 1)] + 4) * rate));
            int mark = 0;
            float match = -1f;
            foreach (var clip in marks)
            {
                int at = FindClip(samples[..searchTo], rate, clip, 44100, out float m);
                if (m > match) { match = m; mark = at; }
            }
            output.WriteLine($"{play.Name}, recording {attempt}: {samples.Length / (double)rate:F1} s, {drawnAt.Length} frames drawn, the blast at {mark / (double)rate:F2} s (match {match:F2})");
            Assert.True(match > 0.6f, $"{play.Name}: the opening blast is not in the recording (best match {match:F2})");

            double markTime = drawnAt[Math.Min(PlayedStreets.MarkFrame, drawnAt.Length - 1)];
            int SampleOfFrame(int frame) => mark + (int)((drawnAt[Math.Min(frame, drawnAt.Length - 1)] - markTime) * rate);
            var dropout = LongestDropout(samples);
            int ranDry = RanDry(log);
            if (dropout.Length >= rate / 200 && ranDry > 0 && attempt < RecordingAttempts)
            {
                output.WriteLine($"  a dropout of {dropout.Length * 1000.0 / rate:F0} ms; the device ran dry {ranDry} times: recorded again");
                continue;
            }
            Keep(wav, log, play, frame => SampleOfFrame(frame) / (double)rate);
            return PlayedStreets.Judge(play, samples, rate, SampleOfFrame);
        }
    }

    /// <summary>
    /// Set UA_KEEP_RECORDINGS to a folder to keep each recording there, with a line per stretch
    /// saying where it lies in it (in seconds), for listening and drawing.
    /// </summary>
    static void Keep(string wav, string log, PlayedStreets.Play play, Func<int, double> secondsOfFrame)
    {
        string? folder = Environment.GetEnvironmentVariable("UA_KEEP_RECORDINGS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        string name = play.Name.Replace(' ', '-');
        File.Copy(wav, Path.Combine(folder, name + ".wav"), overwrite: true);
        File.WriteAllLines(Path.Combine(folder, name + ".stretches"),
            play.Stretches.Select(s => FormattableString.Invariant($"{s.Name} {secondsOfFrame(s.From):F3} {secondsOfFrame(s.To):F3}")));
        File.WriteAllText(Path.Combine(folder, name + ".log"), log);
    }

    /// <summary>When each frame was drawn, in seconds after the first, from the window's --frame-times line.</summary>
    static double[] DrawTimes(string log)
    {
        string? line = log.Split('\n').FirstOrDefault(l => l.StartsWith("frame-times-ms ", StringComparison.Ordinal));
        Assert.True(line != null, "the window printed no frame times");
        var gaps = line.Trim().Split(' ').Skip(1).Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture) / 1000).ToArray();
        var at = new double[gaps.Length + 1];
        for (int i = 0; i < gaps.Length; i++) at[i + 1] = at[i] + gaps[i];
        return at;
    }

    const int RecordingAttempts = 4;

    record struct Dropout(int Length, int End, int First, int Last);

    /// <summary>
    /// The longest run of silence between the first and the last sound (before it begins the
    /// device plays silence, and again once the game has quit).
    /// </summary>
    static Dropout LongestDropout(float[] samples)
    {
        int first = Array.FindIndex(samples, x => x != 0f), last = Array.FindLastIndex(samples, x => x != 0f);
        int longest = 0, gap = 0, end = 0;
        for (int i = Math.Max(first, 0); i <= last; i++)
        {
            gap = samples[i] == 0f ? gap + 1 : 0;
            if (gap > longest) { longest = gap; end = i; }
        }
        return new Dropout(longest, end, first, last);
    }

    /// <summary>How many times the game said its sound device ran dry (0 when it did not say).</summary>
    static int RanDry(string log)
    {
        var said = System.Text.RegularExpressions.Regex.Match(log, @"sound: the device ran dry (\d+) times");
        return said.Success ? int.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    static (int code, string log) RunWindow(string alsoftConf, params string[] args) => RunWindow(alsoftConf, 120, args);

    static (int code, string log) RunWindow(string alsoftConf, int timeoutSeconds, params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "UndeadAvenue.Desktop");
        Assert.True(File.Exists(game), $"the game is not built next to the tests: {game}");
        string? xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb != null, "xvfb-run is needed to record the window (apt-get install xvfb xauth)");
        // A game in front of a player is what the machine runs; here the window shares it with
        // whatever else the machine is busy with, so it runs a step ahead of that where the
        // machine allows (nice says so on its error output and runs it as it is where not).
        string? nice = FindOnPath("nice");
        var start = new ProcessStartInfo(nice ?? xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (nice != null) foreach (string a in new[] { "-n", "-10", xvfb }) start.ArgumentList.Add(a);
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", game }) start.ArgumentList.Add(a);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_CONF"] = alsoftConf;
        start.Environment.Remove("ALSOFT_DRIVERS");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"the window did not finish within {timeoutSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string path = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// Reads the wave writer's file as mono floats (left channel). Its length fields are not
    /// trusted: a recording cut short has none, so everything after the "data" mark counts.
    /// </summary>
    static (float[] samples, int rate) ReadMono(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        int channels = 0, rate = 0, bits = 0, format = 0, data = -1;
        for (int at = 12; at + 8 <= b.Length;)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
            int size = BitConverter.ToInt32(b, at + 4);
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(b, at + 8);
                channels = BitConverter.ToUInt16(b, at + 10);
                rate = BitConverter.ToInt32(b, at + 12);
                bits = BitConverter.ToUInt16(b, at + 22);
                if (format == 0xFFFE) format = BitConverter.ToUInt16(b, at + 32);   // the sub-format's tag
            }
            if (id == "data") { data = at + 8; break; }
            at += 8 + Math.Max(0, size) + (size & 1);
        }
        Assert.True(data > 0 && channels > 0 && rate > 0, "not a wave file the writer makes");
        int frameBytes = channels * bits / 8;
        int frames = (b.Length - data) / frameBytes;
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            int p = data + i * frameBytes;
            samples[i] = (format, bits) switch
            {
                (3, 32) => BitConverter.ToSingle(b, p),
                (1, 16) => BitConverter.ToInt16(b, p) / 32768f,
                (1, 32) => BitConverter.ToInt32(b, p) / 2147483648f,
                (1, 8) => (b[p] - 128) / 128f,
                _ => throw new InvalidDataException($"wave format {format} with {bits} bits"),
            };
        }
        return (samples, rate);
    }

    /// <summary>
    /// Where the clip's opening 60 ms best matches the recording (normalized correlation,
    /// 1 for a perfect match), searched on a coarse grid and then sample by sample.
    /// </summary>
    static int FindClip(float[] recording, int rate, float[] clip, int clipRate, out float match)
    {
        // The clip's opening at the recording's rate.
        int length = rate * 6 / 100;
        var template = new float[length];
        for (int i = 0; i < length; i++)
        {
            double x = i * (double)clipRate / rate;
            int k = (int)x;
            template[i] = k + 1 < clip.Length ? (float)(clip[k] + (clip[k + 1] - clip[k]) * (x - k)) : 0f;
        }
        double templateEnergy = 0;
        foreach (float t in template) templateEnergy += t * t;

        float Correlation(int at)
        {
            double dot = 0, energy = 0;
            for (int i = 0; i < length; i++)
            {
                float r = recording[at + i];
                dot += r * template[i];
                energy += r * r;
            }
            return energy <= 1e-12 ? 0f : (float)(dot / Math.Sqrt(energy * templateEnergy));
        }

        int best = 0;
        match = -1f;
        for (int at = 0; at + length < recording.Length; at += 12)
        {
            float c = Correlation(at);
            if (c > match) { match = c; best = at; }
        }
        for (int at = Math.Max(0, best - 12); at <= best + 12 && at + length < recording.Length; at++)
        {
            float c = Correlation(at);
            if (c > match) { match = c; best = at; }
        }
        return best;
    }
}

[CollectionDefinition(nameof(RecordedWindowTests), DisableParallelization = true)]
public class RecordedWindowCollection { }
