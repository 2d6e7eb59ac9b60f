using UndeadAvenue.Audio;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Audio;

/// <summary>The player's volumes from settings.json, as the real window plays them.</summary>
public sealed partial class RecordedWindowTests
{
    [Fact]
    public void In_the_window_the_player_s_volumes_silence_the_game_at_zero_and_take_6_dB_off_the_shots_at_half()
    {
        // The music is off in the runs that measure the effects, so everything heard is an effect
        // and the whole mix is turned down with them; the shot is played at half its volume so
        // that even at full effects it stays clear of the output limiter, which would squeeze the
        // difference.
        var full = RecordVolumes(music: 0, effects: 100);
        var half = RecordVolumes(music: 0, effects: 50);
        var silent = RecordVolumes(music: 0, effects: 0);

        float fullDb = Dsp.GainToDb(full.ShotRms), halfDb = Dsp.GainToDb(half.ShotRms);
        output.WriteLine($"the shot at effects 100: {fullDb:F2} dBFS RMS, at 50: {halfDb:F2} dBFS RMS, {fullDb - halfDb:F2} dB quieter; " +
            $"at 0/0 the loudest sample is {Dsp.GainToDb(silent.Peak):F1} dBFS");
        Assert.True(full.ShotRms > Dsp.DbToGain(-30f), $"the shot at effects 100 is only {fullDb:F1} dBFS");
        Assert.InRange(fullDb - halfDb, 6.02f - 1.5f, 6.02f + 1.5f);
        Assert.True(silent.Peak < Dsp.DbToGain(-90f), $"at music 0 and effects 0 the window still played {Dsp.GainToDb(silent.Peak):F1} dBFS");
    }

    readonly record struct VolumeRun(float ShotRms, float Peak);

    /// <summary>
    /// A short run in the window with settings.json at the given volumes: the shotgun fired once at
    /// frame 150 (the first source, made ready unheard at frame 1, as in the shot test above).
    /// Returns the RMS over the shot's first 100 ms, found by its waveform, and the recording's
    /// peak. A recording whose shot a dropout cut into, when the game says its device ran dry, is
    /// made again a few times at most; a silent run has no shot to find.
    /// </summary>
    VolumeRun RecordVolumes(int music, int effects)
    {
        string name = $"volumes-{music}-{effects}";
        string wav = Path.Combine(dir, name + ".wav");
        string conf = Path.Combine(dir, name + ".conf");
        string script = Path.Combine(dir, name + ".txt");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        File.WriteAllText(script, string.Join('\n',
            "1 set TitleScreenManager.timer 10",
            "1 set SoundSource.Clip shotgun1Sound",
            "1 set SoundSource.Loop false",
            "1 set SoundSource.Volume 0",
            "1 call SoundSource.Play",
            "150 set SoundSource.Volume 0.5",
            "150 set SoundSource.Pitch 1",
            "150 call SoundSource.Play",
            ""));
        bool silent = music == 0 && effects == 0;
        for (int attempt = 1; ; attempt++)
        {
            string prefs = Path.Combine(dir, name + "-prefs" + attempt);
            Directory.CreateDirectory(prefs);
            File.WriteAllText(Path.Combine(prefs, PlayerSettings.FileName),
                $"{{\"musicVolume\": {music}, \"effectsVolume\": {effects}, \"reduceFlashing\": false, \"vibration\": true}}");
            if (File.Exists(wav)) File.Delete(wav);
            var (code, log) = RunWindow(conf, "--frames", "230", "--input", script, "--prefs-dir", prefs);
            Assert.True(code == 0, log);
            Assert.DoesNotContain("settings.json", log, StringComparison.Ordinal);   // read as written, not set aside
            Assert.True(File.Exists(wav), "no recording: " + log);
            var (samples, rate) = ReadMono(wav);
            Assert.True(samples.Length > rate, $"{name}: less than a second recorded");
            float peak = Mix.Peak(samples);
            if (silent) return new VolumeRun(0f, peak);

            int at = FindClip(samples, rate, TestCatalogs.Sounds.Get("shotgun1Sound").ToFloats(), 44100, out float match);
            int length = rate / 10;
            Assert.True(match > 0.6f, $"{name}: the shot's waveform is not in the recording (best match {match:F2})");
            Assert.True(at + length < samples.Length, $"{name}: the shot is at the very end of the recording");
            var shot = samples[at..(at + length)];
            bool holed = LongestDropout(shot).Length >= rate / 200;
            int ranDry = RanDry(log);
            output.WriteLine($"{name}, recording {attempt}: the shot at {at / (double)rate:F2} s (match {match:F2}), " +
                $"RMS {Dsp.GainToDb(Mix.Rms(shot)):F2} dBFS, peak {Dsp.GainToDb(Mix.Peak(shot)):F2} dBFS{(holed ? $", a dropout in it (ran dry {ranDry} times)" : "")}");
            if (holed && ranDry > 0 && attempt < RecordingAttempts) continue;
            Assert.False(holed, $"{name}: a dropout in the shot");
            return new VolumeRun(Mix.Rms(shot), peak);
        }
    }
}
