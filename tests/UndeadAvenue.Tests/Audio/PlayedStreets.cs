using System.Globalization;
using System.Text;
using UndeadAvenue.Audio;
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Desktop.Windowed;

namespace UndeadAvenue.Tests.Audio;

/// <summary>
/// Two stretches of play as input files, for listening to the mix as it is heard: level 1
/// (the street alone, the pistol firing, then two zombies striking a player who stands still)
/// and the busiest street (level 30, twenty zombies, the minigun held down and a rocket every
/// 45 frames). Each opens with a shotgun blast at frame <see cref="MarkFrame"/>, by which a
/// recording is lined up with the frames: late enough that a window has made the effects'
/// clips by then on a busy machine (a shot whose clip comes too late is left out). The same files play headless through the host's mix
/// and in the real window.
/// </summary>
static class PlayedStreets
{
    public const int MarkFrame = 300;

    /// <summary>A stretch of frames to be judged on its own.</summary>
    public readonly record struct Stretch(string Name, int From, int To);

    public sealed record Play(string Name, string Script, int Frames, Stretch[] Stretches)
    {
        public Stretch this[string name] => Stretches.Single(s => s.Name == name);
    }

    static readonly (string, int)[] Level1Prefs =
    {
        (PrefKeys.Level, 1), (PrefKeys.Lives, 5), (PrefKeys.Health, 100), (PrefKeys.MaxHealth, 100), (PrefKeys.WeaponsOwned, 4), (PrefKeys.PistolTier, 1),
        (PrefKeys.ShotgunTier, 1), (PrefKeys.ShotgunAmmo, 100), (PrefKeys.PistolAmmo, 100000), (PrefKeys.Skin, 1), (PrefKeys.LastWeapon, 1),
        (PrefKeys.Difficulty, 2), (PrefKeys.SavedDifficulty, 2), (PrefKeys.MusicOption, 1), (PrefKeys.SoundOption, 1),
    };

    static readonly (string, int)[] BusiestPrefs =
    {
        (PrefKeys.Level, 30), (PrefKeys.Lives, 5), (PrefKeys.Health, 100), (PrefKeys.MaxHealth, 100), (PrefKeys.WeaponsOwned, 4), (PrefKeys.PistolTier, 3),
        (PrefKeys.ShotgunTier, 3), (PrefKeys.ShotgunAmmo, 100), (PrefKeys.AutomaticTier, 3), (PrefKeys.AutomaticAmmo, 1000000), (PrefKeys.ExplosiveTier, 3),
        (PrefKeys.ExplosiveAmmo, 1000000), (PrefKeys.MeleeTier, 3), (PrefKeys.Skin, 1), (PrefKeys.LastWeapon, 3), (PrefKeys.Difficulty, 2),
        (PrefKeys.SavedDifficulty, 2), (PrefKeys.MusicOption, 1), (PrefKeys.SoundOption, 1),
    };

    /// <summary>
    /// Level 1: no zombie until frame 1400, the pistol fired at its fastest (every 9 frames)
    /// from 1150 to 1390, then one zombie from each side, which walk up and strike from about
    /// frame 1800 on. The player takes no damage and does not move. The street alone is
    /// judged from frame 900, once a window has made the music even on a busy machine.
    /// </summary>
    public static Play Level1()
    {
        const int frames = 2300, zombiesAt = 1400;
        var s = Start(Level1Prefs, weaponAfterMark: 1);
        s.Append("1 set Playercontrol.pistolAmmo 100000\n");
        for (int f = 1; f < frames; f++)
        {
            s.Append(CultureInfo.InvariantCulture, $"{f} set Playercontrol.autoPilot false\n");
            if (f % 30 == 1 && f != zombiesAt + 1) s.Append(CultureInfo.InvariantCulture, $"{f} set Playercontrol.spawnCooldown 100000\n{f} set Playercontrol.spawnCooldown2 100000\n");
        }
        for (int f = 1150; f < 1390; f += 9) s.Append(CultureInfo.InvariantCulture, $"{f} call Playercontrol.fireBullet\n");
        s.Append(CultureInfo.InvariantCulture, $"{zombiesAt} set Playercontrol.spawnCooldown 0\n{zombiesAt} set Playercontrol.spawnCooldown2 0\n");
        s.Append(CultureInfo.InvariantCulture, $"{zombiesAt + 1} set Playercontrol.spawnCooldown 100000\n{zombiesAt + 1} set Playercontrol.spawnCooldown2 100000\n");
        return new Play("level 1", s.ToString(), frames,
            [new("street", 900, 1140), new("pistol", 1160, 1390), new("strikes", 2000, frames - 2)]);
    }

    /// <summary>
    /// Level 30 with every zombie about (both spawners kept at work), the minigun fired at its
    /// rate and a rocket every 45 frames from frame 360; the horde is full by frame 600.
    /// </summary>
    public static Play Busiest()
    {
        const int frames = 1500;
        var s = Start(BusiestPrefs, weaponAfterMark: 3);
        s.Append("1 set Playercontrol.hidingBonus 20\n1 set Playercontrol.automaticAmmo 1000000\n1 set Playercontrol.explosiveAmmo 1000000\n");
        for (int f = 2; f < frames; f++)
        {
            s.Append(CultureInfo.InvariantCulture, $"{f} set Playercontrol.autoPilot false\n");
            if (f % 20 == 0) s.Append(CultureInfo.InvariantCulture, $"{f} set Playercontrol.spawnCooldown 0.1\n{f} set Playercontrol.spawnCooldown2 0.1\n");
            if (f < 360) continue;
            if (f % 4 == 0) s.Append(CultureInfo.InvariantCulture, $"{f} call Playercontrol.fireBullet\n");
            if (f % 45 == 2) s.Append(CultureInfo.InvariantCulture, $"{f} set Playercontrol.weapon 4\n{f} call Playercontrol.fireBullet\n{f} set Playercontrol.weapon 3\n");
            // A step the other way now and then turns the player to the zombies behind.
            if (f % 150 == 0) s.Append(CultureInfo.InvariantCulture, $"{f} key {(f % 300 == 0 ? "Left" : "Right")} down\n{f + 3} key {(f % 300 == 0 ? "Left" : "Right")} up\n");
        }
        return new Play("busiest street", s.ToString(), frames, [new("horde", 600, frames - 2)]);
    }

    /// <summary>A new game from the prefs, the player unharmed, and the shotgun fired once at the mark.</summary>
    static StringBuilder Start((string, int)[] prefs, int weaponAfterMark)
    {
        var s = new StringBuilder();
        foreach (var (key, value) in prefs) s.Append(CultureInfo.InvariantCulture, $"0 pref {key} int {value}\n");
        s.Append("0 call Playercontrol.gameStart\n1 set Playercontrol.godMode true\n");
        s.Append(CultureInfo.InvariantCulture, $"{MarkFrame} set Playercontrol.weapon 2\n{MarkFrame} call Playercontrol.fireBullet\n{MarkFrame} set Playercontrol.weapon {weaponAfterMark}\n");
        return s;
    }

    public const int Rate = 44100;
    /// <summary>Samples of one frame at 1/60 s.</summary>
    public const int FrameSamples = Rate / 60;

    /// <summary>
    /// Plays the file headless through the host's mix, one block of 1/60 s after each frame,
    /// as a window at 60 frames a second plays it; frame f's sound starts at f × <see cref="FrameSamples"/>.
    /// </summary>
    public static float[] PlayHeadless(Play play, string prefsDir, Action<UndeadAvenue.Platform.Scene> eachFrame = null)
    {
        TestCatalogs.Sounds.GenerateAll();
        var options = new HostOptions
        {
            Headless = true, PrefsDir = prefsDir, Seed = 1, Frames = play.Frames,
            Script = InputScript.Parse(play.Script, play.Name),
        };
        // The clips made above, not a catalog of the scene's own that the mix would find unmade.
        var scene = GameSetup.CreateScene(options, s =>
        {
            s.UseCatalogs(sounds: TestCatalogs.Sounds);
            UndeadAvenue.Scenes.GameScene.Build(s);
        });
        scene.Log.Output = null;
        var driver = new FrameDriver(options, scene, options.Script);
        var device = new UndeadAvenue.Platform.InputFrame();
        var mix = new SceneMix(Rate);
        var heard = new float[play.Frames * FrameSamples];
        for (int f = 0; f < play.Frames; f++)
        {
            bool more = driver.Step(1f / 60f, device);
            eachFrame?.Invoke(scene);
            mix.Update(scene);
            mix.Render(heard.AsSpan(f * FrameSamples, FrameSamples));
            if (!more) break;
        }
        driver.Finish();
        return heard;
    }

    /// <summary>The RMS of each whole 50 ms window of the samples, and its peak.</summary>
    public static (float[] rms, float[] peak) Windows(ReadOnlySpan<float> samples, int rate)
    {
        int size = rate / 20, count = samples.Length / size;
        var rms = new float[count];
        var peak = new float[count];
        for (int w = 0; w < count; w++)
        {
            var window = samples.Slice(w * size, size);
            double sum = 0;
            float top = 0;
            foreach (float x in window)
            {
                sum += x * x;
                top = MathF.Max(top, MathF.Abs(x));
            }
            rms[w] = (float)Math.Sqrt(sum / size);
            peak[w] = top;
        }
        return (rms, peak);
    }

    /// <summary>The value below which <paramref name="percent"/> of the values lie (nearest rank).</summary>
    public static float Percentile(float[] values, float percent)
    {
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        int rank = (int)MathF.Ceiling(percent / 100f * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Peaks within this of the limiter's ceiling count as on it.</summary>
    public const float NearCeilingDb = 0.5f;

    /// <summary>The share of windows whose peak comes within <see cref="NearCeilingDb"/> of the limiter's ceiling.</summary>
    public static float ShareNearCeiling(float[] peaks) =>
        peaks.Count(p => p >= OutputLimiter.Ceiling * Dsp.DbToGain(-NearCeilingDb)) / (float)peaks.Length;

    /// <summary>What the recordings are judged by, for one play.</summary>
    public sealed record Levels(Dictionary<string, float> P95Db, float ShareNearCeiling)
    {
        public override string ToString() =>
            string.Join(", ", P95Db.Select(p => $"{p.Key} {p.Value:F1} dBFS")) + $"; near the ceiling {ShareNearCeiling:P1}";
    }

    /// <summary>The 95th percentile of each stretch's 50 ms windows, and the share of all of them near the ceiling.</summary>
    public static Levels Judge(Play play, float[] samples, int rate, Func<int, int> sampleOfFrame)
    {
        var p95 = new Dictionary<string, float>();
        var peaks = new List<float>();
        foreach (var stretch in play.Stretches)
        {
            int from = Math.Clamp(sampleOfFrame(stretch.From), 0, samples.Length);
            int to = Math.Clamp(sampleOfFrame(stretch.To), from, samples.Length);
            var (rms, peak) = Windows(samples.AsSpan(from, to - from), rate);
            Assert.True(rms.Length >= 20, $"{play.Name}: the {stretch.Name} stretch is only {rms.Length} windows long");
            p95[stretch.Name] = Dsp.GainToDb(Percentile(rms, 95));
            peaks.AddRange(peak);
        }
        return new Levels(p95, ShareNearCeiling(peaks.ToArray()));
    }
}
