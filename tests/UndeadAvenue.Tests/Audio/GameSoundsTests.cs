#nullable enable
using System.Diagnostics;
using UndeadAvenue.Audio;
using UndeadAvenue.Platform;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Audio;

public class GameSoundsTests
{
    readonly ITestOutputHelper output;

    public GameSoundsTests(ITestOutputHelper output) { this.output = output; }

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in GameSounds.Names) data.Add(name);
        return data;
    }

    /// <summary>Every sound source the scene wires up, by field name, plus the title's sources.</summary>
    public static readonly string[] SceneSources =
    {
        "weaponSwapSound", "handgun1Sound", "handgun1bSound", "handgun2aSound", "handgun2bSound", "shotgun1Sound",
        "shotgun2Sound", "automatic1Sound", "automatic1bSound", "minigun1Sound", "dryFireSound", "explosionSound",
        "chainsawSound", "flamerBurstSound", "laserBurstSound", "flamerLoopSound", "flamerStopSound", "laserLoopSound",
        "laserStopSound", "chainsawIdleSound", "swingSound", "meleeHitSound", "swordHitSound", "decapSound", "splatSound",
        "zombieDeath1Sound", "zombieDeath2Sound", "emergeSound", "door1Sound", "carDoorSound", "engineStartSound",
        "peelOffSound", "heliTakeoffSound", "engineLoopSound", "helicopterSound", "moneySound", "errorSound",
        "punchSound1", "punchSound2", "playerDeathSound", "deathOrganSound", "bgmSound",
        "introTheme", "music", "clickSound",
    };

    [Fact]
    public void EverySceneSourceHasAClipNamedAfterIt()
    {
        var missing = SceneSources.Where(n => TestCatalogs.Sounds.Get(n) == null).ToList();
        Assert.Empty(missing);
        Assert.Equal("bgmSound", Expect.Sound("music").Name);
        Assert.All(GameSounds.Names, n => Assert.Equal(n, Expect.Sound(n).Name));
        Assert.Equal(GameSounds.Names.Count, GameSounds.Names.Distinct().Count());
    }

    [Theory]
    [InlineData("noSuchSound")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownNamesGiveNothing(string? name)
    {
        Assert.Null(TestCatalogs.Sounds.Get(name));
        Assert.Null(GameSounds.KindOf(name));
        Assert.False(GameSounds.IsLoop(name));
    }

    [Theory]
    [InlineData("flamerLoopSound", true)]
    [InlineData("laserLoopSound", true)]
    [InlineData("chainsawIdleSound", true)]
    [InlineData("engineLoopSound", true)]
    [InlineData("helicopterSound", true)]
    [InlineData("introTheme", true)]
    [InlineData("bgmSound", true)]
    [InlineData("music", true)]
    [InlineData("chainsawSound", false)] // restarted on every cut, never stopped: it must end by itself
    [InlineData("deathOrganSound", false)]
    [InlineData("handgun1Sound", false)]
    public void LoopingClipsAreMarked(string name, bool loops) => Assert.Equal(loops, GameSounds.IsLoop(name));

    [Fact]
    public void MusicLoopsAreWholeBarsAndStayInStep()
    {
        Assert.Equal(30f, Expect.Sound("bgmSound").Length);
        Assert.InRange(Expect.Sound("introTheme").Length, 16f, 24f);
        // The street ambience runs beside the in-game track and must wrap with it.
        Assert.Equal(Expect.Sound("bgmSound").Length, Expect.Sound("ambienceSound").Length);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void ClipIsCleanAndLevelled(string name)
    {
        var clip = Expect.Sound(name);
        float[] s = clip.ToFloats();
        SoundKind kind = Expect.SomeValue(GameSounds.KindOf(name), "how " + name + " is played");

        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(s.Length / (float)clip.SampleRate, clip.Length);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));

        // Peaks stay under the kind's ceiling, and the clip is as loud as it is meant to sound.
        float ceiling = Dsp.DbToGain(kind is SoundKind.Effect or SoundKind.EffectLoop ? GameSounds.EffectCeilingDb : GameSounds.MusicCeilingDb);
        Assert.True(Mix.Peak(s) <= ceiling, $"peak {Dsp.GainToDb(Mix.Peak(s)):F2} dB");
        Assert.InRange(Loudness.Of(s), Expect.SomeValue(GameSounds.LevelOf(name), "how " + name + " is played").ClipDb - 0.6f, Expect.SomeValue(GameSounds.LevelOf(name), "how " + name + " is played").ClipDb + 0.3f);
        Assert.True(MathF.Abs(Mix.Mean(s)) < 0.004f, $"DC offset {Mix.Mean(s)}");

        // Length fits the use: short one-shots, loops long enough not to be heard repeating.
        var (shortest, longest) = kind switch
        {
            SoundKind.Effect => (0.05f, 3.5f),
            SoundKind.EffectLoop => (1f, 3f),
            SoundKind.Music => (3f, 10f),
            _ => (15f, 40f),
        };
        Assert.InRange(clip.Length, shortest, longest);

        float step = TypicalStep(s);
        if (kind is SoundKind.Effect or SoundKind.Music)
        {
            // Starts and ends at silence: no click on start, none when it runs out.
            Assert.True(MathF.Abs(s[0]) < 1e-3f, $"first sample {s[0]}");
            Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"last sample {s[^1]}");
        }
        else
        {
            // The wrap from the last sample to the first is an ordinary step, not a jump.
            float seam = MathF.Abs(s[^1] - s[0]);
            Assert.True(seam < 4f * step + 1e-3f, $"seam step {seam} vs typical {step}");
            // Starting the loop from silence does not click either.
            Assert.True(MathF.Abs(s[0]) < 4f * step + 1e-3f, $"first sample {s[0]} vs typical step {step}");
        }
    }

    /// <summary>Loudness as heard in play: the clip's loudness at the volume its source plays it (held at 1 at most).</summary>
    static float Heard(string name) =>
        Loudness.Of(Expect.Sound(name).ToFloats()) + Dsp.GainToDb(MathF.Min(1f, Expect.SomeValue(GameSounds.LevelOf(name), "how " + name + " is played").Volume));

    [Fact]
    public void ShotgunsStandOutAndTheMusicSitsUnderTheShots()
    {
        string[] otherGuns = { "handgun1Sound", "handgun1bSound", "handgun2aSound", "handgun2bSound", "automatic1Sound", "automatic1bSound", "minigun1Sound" };
        foreach (string shotgun in new[] { "shotgun1Sound", "shotgun2Sound" })
        {
            // The options give the shotguns 1.8, more than a source can play: the clip carries it.
            Assert.Equal(1.8f, Expect.SomeValue(GameSounds.LevelOf(shotgun), "how " + shotgun + " is played").Volume);
            foreach (string gun in otherGuns)
                Assert.True(Heard(shotgun) >= Heard(gun) + 3.5f, $"{shotgun} {Heard(shotgun):F1} vs {gun} {Heard(gun):F1}");
            Assert.True(Heard("explosionSound") >= Heard(shotgun) - 0.5f);
        }
        // The quietest gun still stands clear of the in-game music.
        foreach (string gun in otherGuns)
            Assert.True(Heard(gun) >= Heard("bgmSound") + 5f, $"{gun} {Heard(gun):F1} vs music {Heard("bgmSound"):F1}");
        // As the table's volumes say: the magnum over the pistol, the pistol's pair alike.
        Assert.True(Heard("handgun2aSound") > Heard("handgun1Sound") + 3f);
        Assert.InRange(Heard("handgun1Sound") - Heard("handgun1bSound"), -1f, 1f);
    }

    [Theory]
    [InlineData("flamerLoopSound")]
    [InlineData("laserLoopSound")]
    [InlineData("chainsawIdleSound")]
    [InlineData("engineLoopSound")]
    [InlineData("helicopterSound")]
    public void SteadyLoopsKeepTheirLevelAcrossTheSeam(string name)
    {
        float[] s = Expect.Sound(name).ToFloats();
        int window = Dsp.Samples(0.1f);
        float head = Mix.Rms(s[..window]);
        float tail = Mix.Rms(s[^window..]);
        float whole = Mix.Rms(s);
        Assert.InRange(head / tail, 0.7f, 1.4f);
        Assert.InRange(head / whole, 0.6f, 1.6f);
    }

    [Fact]
    public void WholeCatalogRendersRepeatablyInParallel()
    {
        var fresh = new Dictionary<string, float[]>();
        var again = new Dictionary<string, float[]>();
        var timer = Stopwatch.StartNew();
        Parallel.ForEach(GameSounds.Names.OrderByDescending(n => Expect.Sound(n).Length), name =>
        {
            float[] samples = GameSounds.RenderFresh(name);
            lock (fresh) fresh[name] = samples;
        });
        timer.Stop();
        double seconds = GameSounds.Names.Sum(n => Expect.Sound(n).Length);
        output.WriteLine($"{fresh.Count} clips, {seconds:F1} s of sound, rendered in {timer.ElapsedMilliseconds} ms on {Environment.ProcessorCount} cores");
        Parallel.ForEach(GameSounds.Names, name =>
        {
            float[] samples = GameSounds.RenderFresh(name);
            lock (again) again[name] = samples;
        });

        foreach (string name in GameSounds.Names)
        {
            Assert.True(fresh[name].AsSpan().SequenceEqual(again[name]), $"{name} differs between renders");
            // What is kept is the render to the nearest 16-bit step, nothing else.
            short[] kept = Expect.Sound(name).Pcm;
            Assert.True(SoundClip.ToPcm(fresh[name]).AsSpan().SequenceEqual(kept), $"{name} keeps other samples than it renders");
            float worst = 0f;
            for (int i = 0; i < kept.Length; i++) worst = MathF.Max(worst, MathF.Abs(kept[i] * SoundClip.PcmStep - fresh[name][i]));
            Assert.True(worst <= 0.5f * SoundClip.PcmStep + 1e-7f, $"{name} is kept {worst * SoundClip.PcmFullScale:F2} steps off its render");
        }
    }

    [Fact]
    public void GenerateAllFillsEveryClip()
    {
        TestCatalogs.Sounds.GenerateAll();
        Assert.All(GameSounds.Names, n => Assert.True(Expect.Sound(n).IsGenerated, n));
    }

    /// <summary>Mean absolute difference between neighbouring samples.</summary>
    static float TypicalStep(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
        return (float)(sum / (s.Length - 1));
    }
}
