/*
 * Checks the building blocks of the synthesised sounds by rendering short signals and measuring
 * them. Render pulls samples from a generator one at a time, and Gain sends a sine through a
 * filter and reports what is left of it. Oscillators, filters and noise keep state between
 * samples, so a test makes a new one for each signal it measures. The checks mostly use ranges, as
 * they judge pitch, level and smoothness and not exact waveforms.
 */
#nullable enable
using UndeadAvenue.Audio;

namespace UndeadAvenue.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Calls next once per sample and in order, which matters because the generators step forward
    /// on each call.
    /// </summary>
    static float[] Render(int n, Func<float> next)
    {
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = next();
        return s;
    }

    /// <summary>
    /// Counts upward crossings only, so a plain wave gives one per cycle. The first sample has no
    /// predecessor and cannot count.
    /// </summary>
    static int RisingZeroCrossings(float[] s)
    {
        int count = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) count++;
        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Pulse)]
    [InlineData(Waveform.Triangle)]
    public void OscillatorsHoldPitchAndRangeWithSoftenedEdges(Waveform wave)
    {
        var osc = new Oscillator();
        float[] s = Render(Dsp.SampleRate, () => osc.Next(wave, 441.0, 0.3f));
        // One second at 441 Hz has 441 cycles; one either way allows for where the wave begins and
        // ends.
        Assert.InRange(RisingZeroCrossings(s), 440, 442);
        Assert.All(s, x => Assert.InRange(x, -1.3f, 1.3f));
        // Only the pulse may sit off centre. The other waves must average to nearly zero.
        Assert.InRange(MathF.Abs(Mix.Mean(s)), 0f, wave == Waveform.Pulse ? 0.45f : 0.02f);

        // A naive saw or square jumps by 2 in one sample; the band-limited edge spreads it.
        var high = new Oscillator();
        // At 3000 Hz a cycle is under 15 samples, so the edges come often, while a sine's own
        // slope moves only about 0.43 a sample and stays far below the limit.
        float[] h = Render(4096, () => high.Next(wave, 3000.0, 0.3f));
        float maxStep = 0f;
        for (int i = 1; i < h.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(h[i] - h[i - 1]));
        Assert.True(maxStep < 1.7f, $"step {maxStep}");
    }

    [Fact]
    public void SweptOscillatorStaysContinuous()
    {
        var osc = new Oscillator();
        float previous = 0f, maxStep = 0f;
        for (int i = 0; i < Dsp.SampleRate / 2; i++)
        {
            float t = i * Dsp.SampleTime;
            float x = osc.Sine(Sweep.Exp(t, 0.5f, 2000f, 50f));
            // The first sample is skipped, as previous does not hold a real sample yet.
            if (i > 0) maxStep = MathF.Max(maxStep, MathF.Abs(x - previous));
            previous = x;
        }
        // A sine at 2 kHz moves at most 2π·2000/44100 ≈ 0.285 per sample.
        Assert.True(maxStep < 0.3f, $"step {maxStep}");
    }

    /// <summary>
    /// Returns the filter's gain at one frequency, where 1 means unchanged. Only the second half is
    /// measured, after the filter has settled, and it is divided by the RMS of a full-scale sine,
    /// √0.5.
    /// </summary>
    static float Gain(Func<float, float> filter, float hz)
    {
        var osc = new Oscillator();
        int n = Dsp.SampleRate / 2;
        float[] y = Render(n, () => filter(osc.Sine(hz)));
        return Mix.Rms(y[(n / 2)..]) / MathF.Sqrt(0.5f);
    }

    [Theory]
    [InlineData(FilterType.LowPass, 100f, 0.9f, 1.1f)]
    [InlineData(FilterType.LowPass, 1000f, 0.6f, 0.8f)]
    [InlineData(FilterType.LowPass, 8000f, 0f, 0.03f)]
    [InlineData(FilterType.HighPass, 100f, 0f, 0.02f)]
    [InlineData(FilterType.HighPass, 1000f, 0.6f, 0.8f)]
    [InlineData(FilterType.HighPass, 8000f, 0.9f, 1.1f)]
    [InlineData(FilterType.BandPass, 1000f, 0.95f, 1.05f)]
    [InlineData(FilterType.BandPass, 100f, 0f, 0.1f)]
    [InlineData(FilterType.BandPass, 8000f, 0f, 0.1f)]
    public void BiquadShapesTheSpectrumAroundOneKilohertz(FilterType type, float hz, float min, float max)
    {
        // With 0.707 the low and high pass let through about 0.707 at their cutoff, the middle of
        // the 0.6 to 0.8 range. At 8000 Hz, three octaves up, the low pass leaves roughly 1/64, or
        // 0.016.
        var filter = new Biquad(type, 1000f, type == FilterType.BandPass ? 2f : 0.707f);
        Assert.InRange(Gain(filter.Process, hz), min, max);
    }

    [Theory]
    [InlineData(100f, 0.95f, 1.01f)]
    [InlineData(1000f, 0.62f, 0.8f)]
    [InlineData(10000f, 0f, 0.15f)]
    public void OnePoleRollsOffGently(float hz, float min, float max)
    {
        var filter = new OnePole(1000f);
        Assert.InRange(Gain(filter.LowPass, hz), min, max);
    }

    [Fact]
    public void SweepingACutoffNeverBlowsUp()
    {
        var filter = Biquad.LowPass(200f, 8f);
        var noise = new Noise(5);
        float peak = 0f;
        for (int i = 0; i < Dsp.SampleRate; i++)
        {
            // The cutoff moves every 16 samples between 200 and 15200 Hz while the filter keeps
            // its state, which is when a resonant filter could run away.
            if ((i & 15) == 0) filter.Set(FilterType.LowPass, 200f + 15000f * MathF.Abs(MathF.Sin(i * 0.0005f)), 8f);
            peak = MathF.Max(peak, MathF.Abs(filter.Process(noise.White())));
        }
        Assert.True(float.IsFinite(peak) && peak < 20f, $"peak {peak}");
    }

    [Fact]
    public void NoiseIsSeededAndColoured()
    {
        Noise a = new(42), b = new(42), c = new(43);
        float[] first = Render(2000, () => a.White());
        Assert.Equal(first, Render(2000, () => b.White()));
        Assert.NotEqual(first, Render(2000, () => c.White()));
        Assert.All(first, x => Assert.InRange(x, -1f, 1f));

        // Darker noise changes less from sample to sample relative to its level.
        float Roughness(Func<float> next)
        {
            float[] s = Render(Dsp.SampleRate, next);
            var d = new float[s.Length - 1];
            for (int i = 0; i < d.Length; i++) d[i] = s[i + 1] - s[i];
            return Mix.Rms(d) / Mix.Rms(s);
        }
        Noise w = new(1), p = new(1), r = new(1);
        float white = Roughness(w.White), pink = Roughness(p.Pink), brown = Roughness(r.Brown);
        Assert.True(white > 1.2f * pink && pink > 1.5f * brown, $"white {white} pink {pink} brown {brown}");
    }

    /// <summary>
    /// Attack 0.01 s, decay 0.1 s, sustain 0.6, release 0.2 s from 1 s on. At 1.1 s the release is
    /// half done, so 0.6 * 0.5 = 0.3; at 1.3 s it is over.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.11f, 0.6f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(1.1f, 0.3f)]
    [InlineData(1.3f, 0f)]
    public void AdsrPassesThroughItsStages(float t, float expected)
        => Assert.Equal(expected, Envelope.Adsr(t, 0.01f, 0.1f, 0.6f, 0.2f, 1f), 3);

    [Fact]
    public void BlockReverbMatchesSampleBySampleAndDecays()
    {
        var input = new float[Dsp.SampleRate * 2];
        input[0] = 1f;
        input[7000] = -0.5f;
        // Separate reverbs with equal settings, because the echoes held in one would colour the
        // other's result.
        var one = new Reverb(0.8f, 0.4f);
        float[] expected = input.Select(one.Process).ToArray();
        var actual = new float[input.Length];
        new Reverb(0.8f, 0.4f).ProcessBlock(input, actual);
        for (int i = 0; i < input.Length; i++) Assert.Equal(expected[i], actual[i], 5);

        // Both windows are 4000 samples long and begin after the second impulse at 7000, so only
        // the tail is compared.
        float early = Mix.Rms(actual[8000..12000]);
        float late = Mix.Rms(actual[60000..64000]);
        Assert.True(late < 0.25f * early && late > 0f, $"early {early} late {late}");
    }

    [Fact]
    public void EdgeFadesAndPeakNormalisation()
    {
        // The 4410 samples last 0.1 s, so the fades cover about 220 and 441 of them and the middle
        // one, 2205, must stay untouched.
        var s = Enumerable.Repeat(0.5f, 4410).ToArray();
        Mix.FadeEdges(s, 0.005f, 0.01f);
        Assert.Equal(0f, s[0]);
        Assert.True(s[^1] < 1e-3f);
        Assert.Equal(0.5f, s[2205]);
        Mix.NormalizePeak(s, -6f);
        Assert.Equal(Dsp.DbToGain(-6f), Mix.Peak(s), 5);
    }

    [Fact]
    public void SoftClipStaysBoundedAndOdd()
    {
        for (float x = -10f; x <= 10f; x += 0.01f)
        {
            float y = Shaper.SoftClip(x);
            Assert.InRange(y, -1f, 1f);
            Assert.Equal(-y, Shaper.SoftClip(-x), 5);
        }
        Assert.Equal(0.5f, Shaper.SoftClip(0.5f), 1);
    }
}
