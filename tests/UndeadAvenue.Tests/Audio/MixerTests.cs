/*
 * Drives a VoiceMixer directly, with no scene, and judges the samples it renders. A typical test
 * starts MixVoice objects on 16-bit clips, pulls the output through Render in blocks as a host
 * would, then measures peak, largest step or frequency. The mixer carries voices, fades and
 * limiter state from one block to the next, so successive Render calls on one mixer continue the
 * same sound, and each test makes a mixer of its own. The limiter delays its output by its
 * look-ahead, which matters wherever samples are compared one to one.
 */
#nullable enable
using UndeadAvenue.Audio;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Audio;

/// <summary>The host's own mix: limiter, playback rate, loops, cuts and the voice limit.</summary>
public class MixerTests
{
    const int Rate = 44100;

    static float[] Sine(double hz, double seconds, float amplitude = 0.5f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        return s;
    }

    /// <summary>What a clip keeps of a tone: the mixer plays the 16-bit form.</summary>
    static short[] Pcm(float[] samples) => SoundClip.ToPcm(samples);

    /// <summary>
    /// Renders in blocks and shortens the last one to fit, so the result is exactly the time asked
    /// for, truncated to whole samples. Calling it again carries on from where the mixer stopped.
    /// </summary>
    static float[] Render(VoiceMixer mixer, double seconds, int block = 512)
    {
        var all = new float[(int)(seconds * Rate)];
        for (int at = 0; at < all.Length; at += block)
            mixer.Render(all.AsSpan(at, Math.Min(block, all.Length - at)));
        return all;
    }

    /// <summary>
    /// The largest jump between neighbouring samples, used as the measure of a click: a cut in a
    /// wave shows as a step far above the wave's own.
    /// </summary>
    static float MaxStep(ReadOnlySpan<float> s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }

    /// <summary>Frequency from upward zero crossings, over the middle of the signal.</summary>
    static double Frequency(float[] s, int from, int to)
    {
        // Each crossing is counted once, at the first sample that is no longer negative. The range
        // must hold at least two crossings to give a frequency.
        int first = -1, last = -1, count = 0;
        for (int i = from + 1; i < to; i++)
            if (s[i - 1] < 0 && s[i] >= 0) { if (first < 0) first = i; last = i; count++; }
        // A run of n crossings spans n - 1 periods: at 441 Hz they lie 100 samples apart, so three
        // of them give 2 * 44100 / 200 = 441.
        return (count - 1) * (double)Rate / (last - first);
    }

    [Fact]
    public void ThirtyTwoOfTheLoudestSoundsAtOnceStayUnderTheCeiling()
    {
        var mixer = new VoiceMixer(Rate);
        string[] loudest = { "shotgun1Sound", "shotgun2Sound", "explosionSound", "zombieDeath1Sound", "punchSound1", "decapSound", "meleeHitSound", "chainsawSound" };
        var voices = new List<MixVoice>();
        // One place is left for the music, so that together they fill the voice limit without
        // pushing any voice out.
        for (int i = 0; i < VoiceMixer.MaxVoices - 1; i++)
        {
            var clip = Expect.Sound(loudest[i % loudest.Length]);
            var v = new MixVoice { Gain = 1f };
            mixer.Play(v, clip.Pcm, clip.SampleRate);
            voices.Add(v);
        }
        var music = new MixVoice { Gain = 1f, Loop = true };
        mixer.Play(music, Expect.Sound("bgmSound").Pcm, Rate);

        float[] mixed = Render(mixer, 1.5);
        float peak = Mix.Peak(mixed);
        Assert.True(peak <= OutputLimiter.Ceiling + 1e-6f, $"peak {peak}");
        Assert.True(peak > 0.8f * OutputLimiter.Ceiling, $"the limiter squashed the mix down to {peak}");
        // Limiting glides: no sample jumps further than the sounds themselves do.
        Assert.True(MaxStep(mixed) < 0.9f, $"step {MaxStep(mixed)}");
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]    // one loud sound alone fits in the headroom
    public void AMixUnderTheCeilingPassesUntouchedButForTheHeadroom(float amplitude)
    {
        var mixer = new VoiceMixer(Rate);
        var tone = Pcm(Sine(441, 0.5, amplitude));
        mixer.Play(new MixVoice(), tone, Rate);
        float[] mixed = Render(mixer, 0.5);
        // The output runs behind the input by the look-ahead, so mixed[i] is compared with the
        // tone's sample that many places earlier; before that there is nothing to compare.
        int delay = mixer.Limiter.LookAhead;
        for (int i = delay; i < tone.Length; i += 37)
            Assert.Equal(tone[i - delay] * SoundClip.PcmStep * VoiceMixer.DefaultMasterGain, mixed[i], 4);
        // A gain of exactly 1 shows that the limiter had no part in the level; only the master
        // gain did.
        Assert.Equal(1f, mixer.Limiter.CurrentGain);
    }

    [Fact]
    public void AFarTooLoudSumIsHeldAtTheCeilingAndRecoversAfterwards()
    {
        var mixer = new VoiceMixer(Rate);
        var loud = Sine(220, 0.3, 1f);
        for (int i = 0; i < 8; i++) mixer.Play(new MixVoice(), Pcm(loud), Rate);   // +13 dB over full scale
        var quiet = new MixVoice { Loop = true };
        mixer.Play(quiet, Pcm(Sine(441, 1, 0.3f)), Rate);

        float[] mixed = Render(mixer, 1.2);
        Assert.True(Mix.Peak(mixed) <= OutputLimiter.Ceiling + 1e-6f);
        // From 0.1 s to 0.25 s the limiter has settled and the 0.3 s loud tones are still
        // sounding, so the peak should sit just under the ceiling, not far below it.
        Assert.InRange(Mix.Peak(mixed[(Rate / 10)..(Rate / 4)]), 0.85f * OutputLimiter.Ceiling, OutputLimiter.Ceiling + 1e-6f);
        // Well after the loud part the quiet tone is back at its own level.
        Assert.Equal(0.3f * VoiceMixer.DefaultMasterGain, Mix.Peak(mixed[(int)(0.9 * Rate)..]), 2);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    [InlineData(1.2f)]
    [InlineData(2f)]
    public void PitchIsPlaybackRate(float rate)
    {
        var mixer = new VoiceMixer(Rate);
        var tone = Sine(441, 1.0);
        var voice = new MixVoice { Rate = rate };
        mixer.Play(voice, Pcm(tone), Rate);
        // Two seconds are enough for the slowest case: 1 s of tone at rate 0.6 lasts about 1.67 s.
        float[] mixed = Render(mixer, 2.0);

        int heard = 0;
        // Finds the last audible sample, which marks where the voice ended. The frequency is then
        // taken over the middle half of that span, away from the start and the end.
        for (int i = 0; i < mixed.Length; i++) if (MathF.Abs(mixed[i]) > 1e-4f) heard = i;
        Assert.InRange(heard / (double)Rate, 1.0 / rate - 0.01, 1.0 / rate + 0.01);   // faster is shorter
        Assert.Equal(441 * rate, Frequency(mixed, heard / 4, heard * 3 / 4), 0);        // and higher
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void ALoopRunsOnAcrossItsSeamWithoutAStep()
    {
        var loop = Expect.Sound("engineLoopSound");
        var mixer = new VoiceMixer(Rate);
        var voice = new MixVoice { Loop = true, Rate = 1.1f };
        mixer.Play(voice, loop.Pcm, loop.SampleRate);
        // At rate 1.1, 2.5 clip lengths of output hold 2.75 passes of the loop, so both seams
        // checked below fall inside the rendering.
        float[] mixed = Render(mixer, loop.Length * 2.5);
        Assert.True(voice.IsPlaying);
        // Around each pass of the seam, steps are like those inside the clip.
        float inside = MaxStep(loop.ToFloats());
        int seam = (int)(loop.Pcm.Length / 1.1);
        for (int pass = 1; pass <= 2; pass++)
        {
            int at = pass * seam;
            // Playing 1.1 times faster covers more of the wave per output sample, so steps may
            // grow by that factor; the small constant allows for rounding.
            Assert.True(MaxStep(mixed.AsSpan(at - 200, 400)) <= inside * 1.1f + 1e-3f, $"seam {pass}");
        }
    }

    [Fact]
    public void StoppingOrRestartingALoudVoiceFadesInsteadOfClicking()
    {
        var mixer = new VoiceMixer(Rate);
        var tone = Sine(100, 2, 0.8f);
        var voice = new MixVoice();
        mixer.Play(voice, Pcm(tone), Rate);
        var first = Render(mixer, 0.1025);         // stops near a crest of the tone
        mixer.Play(voice, Pcm(tone), Rate);             // restart from the beginning
        var second = Render(mixer, 0.1025);
        mixer.Stop(voice);
        var third = Render(mixer, 0.05);

        float toneStep = MaxStep(tone);
        // Joining the three renderings puts the restart and the stop inside the signal, so a jump
        // at either boundary is measured too.
        float[] joined = [.. first, .. second, .. third];
        Assert.True(MaxStep(joined) < 2 * toneStep, $"step {MaxStep(joined)} vs the tone's own {toneStep}");
        // Exact silence at the end shows that the fade finishes and leaves no residue.
        Assert.Equal(0f, Mix.Peak(third[^100..]));
    }

    [Fact]
    public void TheThirtyThirdVoiceTakesTheOldestOneShotsPlaceNotALoops()
    {
        var mixer = new VoiceMixer(Rate);
        var tone = Pcm(Sine(441, 1));
        // Started first, the loop is the oldest voice of all, so only its being a loop can spare
        // it.
        var loop = new MixVoice { Loop = true };
        mixer.Play(loop, tone, Rate);
        var shots = new MixVoice[VoiceMixer.MaxVoices];
        for (int i = 0; i < shots.Length; i++)
        {
            shots[i] = new MixVoice();
            mixer.Play(shots[i], tone, Rate);
            // Rendering 10 ms between starts gives the shots different ages. All 32 take 0.32 s,
            // less than the 1 s tone, so a shot that is no longer playing was displaced and did
            // not run out.
            Render(mixer, 0.01);
        }
        Assert.Equal(VoiceMixer.MaxVoices, mixer.PlayingCount);
        Assert.True(loop.IsPlaying);
        Assert.False(shots[0].IsPlaying);
        Assert.True(shots[1].IsPlaying && shots[^1].IsPlaying);
    }

    [Fact]
    public void RenderingAllocatesNothingOnceRunning()
    {
        var mixer = new VoiceMixer(Rate);
        for (int i = 0; i < 40; i++) mixer.Play(new MixVoice { Loop = i % 3 == 0, Rate = 0.8f + i * 0.01f }, Pcm(Sine(200 + i, 0.3)), Rate);
        var block = new float[512];
        // Warms up for about 4.6 s. The one-shots last under 0.4 s even at the slowest rate, so
        // the measured windows hold the steady state of the loops.
        for (int i = 0; i < 400; i++) mixer.Render(block);
        // The runtime may recompile a hot method during a window and count that against the
        // thread; an allocation of the mix itself would show in every window.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = HeapCount.Start();
            for (int i = 0; i < 200; i++) mixer.Render(block);
            least = Math.Min(least, HeapCount.Since(before));
        }
        Assert.Equal(0, least);
    }
}
