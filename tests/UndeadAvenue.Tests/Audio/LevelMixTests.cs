#nullable enable
using UndeadAvenue.Audio;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Platform;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Audio;

/// <summary>
/// A busy stretch of a level played through the host's mix, frame by frame: the street
/// music and wind, the pistol, the shotguns, the rifle, an explosion, melee, gore, groans,
/// a vehicle and the player being hit, at the volumes the options' sound switch gives.
/// </summary>
public class LevelMixTests
{
    readonly ITestOutputHelper output;
    public LevelMixTests(ITestOutputHelper output) { this.output = output; }

    const float FrameTime = 512f / 44100f;

    /// <summary>The effect volumes the options' sound switch sets (and the music's 0.8 and the wind's 0.7).</summary>
    public static readonly Dictionary<string, float> SoundOnVolumes = new()
    {
        ["weaponSwapSound"] = 1f, ["shotgun1Sound"] = 1.8f, ["shotgun2Sound"] = 1.8f, ["handgun1Sound"] = 0.35f,
        ["handgun1bSound"] = 0.35f, ["handgun2aSound"] = 0.8f, ["handgun2bSound"] = 0.8f, ["automatic1Sound"] = 0.5f,
        ["automatic1bSound"] = 0.5f, ["dryFireSound"] = 1f, ["zombieDeath1Sound"] = 0.8f, ["zombieDeath2Sound"] = 0.8f,
        ["door1Sound"] = 1f, ["moneySound"] = 1f, ["playerDeathSound"] = 1f, ["errorSound"] = 0.9f, ["punchSound1"] = 1f,
        ["punchSound2"] = 1f, ["minigun1Sound"] = 0.8f, ["heliTakeoffSound"] = 1f, ["explosionSound"] = 1f,
        ["splatSound"] = 1f, ["emergeSound"] = 0.7f, ["chainsawIdleSound"] = 0.6f, ["chainsawSound"] = 0.8f,
        ["decapSound"] = 1f, ["flamerStopSound"] = 0.5f, ["flamerLoopSound"] = 0.7f, ["flamerBurstSound"] = 1f,
        ["laserStopSound"] = 1f, ["laserLoopSound"] = 1f, ["laserBurstSound"] = 1f, ["swingSound"] = 0.7f,
        ["meleeHitSound"] = 1f, ["swordHitSound"] = 0.5f, ["engineStartSound"] = 1f, ["engineLoopSound"] = 1f,
        ["peelOffSound"] = 1f, ["helicopterSound"] = 1f, ["clickSound"] = 1f,
        ["bgmSound"] = 0.8f, ["ambienceSound"] = 0.7f,
    };

    [Fact]
    public void TheClipLevelsAreMadeForTheVolumesTheGamePlaysThemAt()
    {
        foreach (var (name, volume) in SoundOnVolumes)
            Assert.True(GameSounds.LevelOf(name)?.Volume == volume, $"{name}: made for {GameSounds.LevelOf(name)?.Volume}, played at {volume}");
    }

    /// <summary>(seconds, source, pitch) of a fight: shots, kills, a blast, hits taken, a car driven off.</summary>
    static IEnumerable<(float at, string name, float pitch)> Fight()
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 24; i++)   // pistol, 0.15 s apart, alternating, pitch drawn in [0.9, 1.1]
            yield return (0.5f + 0.15f * i, i % 2 == 0 ? "handgun1Sound" : "handgun1bSound", random.Range(0.9f, 1.1f));
        yield return (1.1f, "splatSound", 0.95f);
        yield return (1.2f, "zombieDeath1Sound", 1f);
        yield return (1.6f, "emergeSound", 1.1f);
        yield return (2.3f, "zombieGroan2", 1f);
        yield return (4.3f, "weaponSwapSound", 1f);
        for (int i = 0; i < 6; i++)    // shotgun every 0.4 s
            yield return (4.8f + 0.4f * i, i % 3 == 1 ? "shotgun2Sound" : "shotgun1Sound", 1f);
        yield return (5.0f, "decapSound", 1f);
        yield return (5.4f, "zombieDeath2Sound", 1f);
        yield return (5.9f, "punchSound1", 1.05f);
        yield return (6.3f, "punchSound2", 0.92f);
        yield return (6.4f, "splatSound", 1.15f);
        for (int i = 0; i < 20; i++)   // rifle
            yield return (7.6f + 0.09f * i, i % 2 == 0 ? "automatic1Sound" : "automatic1bSound", random.Range(0.9f, 1.1f));
        yield return (9.6f, "explosionSound", 1.02f);
        yield return (9.7f, "zombieDeath1Sound", 1f);
        yield return (9.75f, "zombieDeath2Sound", 1f);
        yield return (9.8f, "splatSound", 0.85f);
        yield return (11.0f, "swingSound", 1.1f);
        yield return (11.15f, "meleeHitSound", 1f);
        yield return (11.7f, "swingSound", 0.9f);
        yield return (11.85f, "swordHitSound", 1f);
        yield return (12.6f, "carDoorSound", 1f);
        yield return (13.0f, "engineStartSound", 1f);
        yield return (13.9f, "peelOffSound", 1f);
        yield return (13.9f, "engineLoopSound", 1f);
        yield return (14.6f, "splatSound", 1.1f);
        yield return (14.8f, "splatSound", 0.8f);
    }

    /// <summary>Plays the fight through a scene and the host's mix; returns the mix and the limiter's gain per sample (the preview tool writes the mix out to listen to).</summary>
    internal static (float[] mix, float[] gain) PlayFight(float seconds, string? without = null)
    {
        var scene = PlatformTestKit.NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        var sources = new Dictionary<string, SoundSource>();
        SoundSource SourceFor(string name)
        {
            if (!sources.TryGetValue(name, out var source))
            {
                source = scene.CreateNode(name).AddComponent(new SoundSource
                {
                    Clip = Expect.Sound(name),
                    Volume = SoundOnVolumes.TryGetValue(name, out float v) ? v : 1f,
                    Loop = GameSounds.IsLoop(name),
                });
                sources.Add(name, source);
            }
            return source;
        }
        TestCatalogs.Sounds.GenerateAll();
        SourceFor("bgmSound").Play();
        SourceFor("ambienceSound").Play();

        var events = Fight().Where(e => e.name != without).OrderBy(e => e.at).ToList();
        var mix = new SceneMix();
        int frames = (int)(seconds / FrameTime);
        var heard = new float[frames * 512];
        var gain = new float[frames];
        int next = 0;
        for (int f = 0; f < frames; f++)
        {
            float now = f * FrameTime;
            while (next < events.Count && events[next].at <= now)
            {
                var source = SourceFor(events[next].name);
                source.Pitch = events[next].pitch;
                source.Play();
                next++;
            }
            scene.Frame(FrameTime);
            mix.Update(scene);
            mix.Render(heard.AsSpan(f * 512, 512));
            gain[f] = mix.Mixer.Limiter.CurrentGain;
        }
        return (heard, gain);
    }

    [Fact]
    public void ABusyFightNeverClipsAndTheLimiterOnlyCatchesItsLoudestMoments()
    {
        var (heard, gain) = PlayFight(16f);
        Assert.True(Mix.Peak(heard) <= OutputLimiter.Ceiling + 1e-6f);
        int limited = gain.Count(g => g < Dsp.DbToGain(-1f));
        float share = limited / (float)gain.Length;
        output.WriteLine($"peak {Dsp.GainToDb(Mix.Peak(heard)):F1} dBFS, RMS {Dsp.GainToDb(Mix.Rms(heard)):F1} dBFS, limited by more than 1 dB in {share:P1} of frames, deepest {Dsp.GainToDb(gain.Min()):F1} dB");
        for (int f = 0; f < gain.Length; f += 22)
        {
            float min = 1; for (int k = f; k < Math.Min(gain.Length, f + 22); k++) min = MathF.Min(min, gain[k]);
            if (min < 0.95f) output.WriteLine($"  {f * FrameTime:F2}s limiter {Dsp.GainToDb(min):F1} dB");
        }
        // Levels leave room: the limiter is a safety, not a sound.
        Assert.True(share < 0.1f, $"limited by more than 1 dB in {share:P0} of the frames");
        Assert.True(gain.Min() > Dsp.DbToGain(-6f), $"deepest limiting {Dsp.GainToDb(gain.Min()):F1} dB");
    }

    /// <summary>Plays the street's music and wind for a while and, at 1 s, one sound at its volume; what is heard.</summary>
    static float[] OverTheStreet(string? name, float seconds = 2f)
    {
        var scene = PlatformTestKit.NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        SoundSource Source(string clip, float volume) => scene.CreateNode(clip).AddComponent(new SoundSource
        {
            Clip = Expect.Sound(clip), Volume = volume, Loop = GameSounds.IsLoop(clip),
        });
        var music = Source("bgmSound", 0.8f);
        var wind = Source("ambienceSound", 0.7f);
        var sound = name == null ? null : Source(name, SoundOnVolumes.TryGetValue(name, out float v) ? v : 1f);
        var mix = new SceneMix();
        int frames = (int)(seconds / FrameTime);
        var heard = new float[frames * 512];
        music.Play();
        wind.Play();
        for (int f = 0; f < frames; f++)
        {
            if (f == (int)(1f / FrameTime)) sound?.Play();
            scene.Frame(FrameTime);
            mix.Update(scene);
            mix.Render(heard.AsSpan(f * 512, 512));
        }
        return heard;
    }

    /// <summary>How far under every effect the street's music and wind stay at least.</summary>
    const float StreetBedUnderDb = 6f;

    [Fact]
    public void EveryActionIsHeardOverTheStreetsMusic()
    {
        // A sound's part in the mix is the mix less the music and wind alone; at its loudest
        // (150 ms, weighted as heard) it must stand at least 6 dB over them at their loudest
        // while it plays: the street is a bed under every effect.
        TestCatalogs.Sounds.GenerateAll();
        float[] street = OverTheStreet(null);
        int from = (int)(1f / FrameTime) * 512;
        var drowned = new List<string>();
        foreach (string name in SoundOnVolumes.Keys.Where(n => n is not ("bgmSound" or "ambienceSound" or "clickSound")))
        {
            float[] with = OverTheStreet(name);
            int to = Math.Min(street.Length, from + Dsp.Samples(Math.Min(Expect.Sound(name).Length, 1f)));
            var part = new float[to - from];
            for (int i = from; i < to; i++) part[i - from] = with[i] - street[i];
            float over = Loudness.Of(part) - Loudness.Of(street[from..to]);
            output.WriteLine($"{name,-20} {over:+0.0;-0.0} dB over the street");
            if (over < StreetBedUnderDb) drowned.Add($"{name} ({over:F1} dB)");
        }
        Assert.True(drowned.Count == 0, $"less than {StreetBedUnderDb} dB over the music: " + string.Join(", ", drowned));
    }
}
