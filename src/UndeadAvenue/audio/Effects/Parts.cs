#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// Building blocks of the effects, each added into a buffer at a time in
/// seconds: filtered noise bursts, swept tones, mechanical clicks, metal rings,
/// wet squelches, echoes. Each stops once it has decayed below hearing.
/// </summary>
internal static class Parts
{
    const float Silence = 9.2f; // time constants until −80 dB

    /// <summary>Noise through a filter whose frequency glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Noise(float[] buffer, float at, uint seed, FilterType type, float fromHz, float toHz, float sweepSeconds,
        float q, float attack, float tau, float gain)
    {
        int start = Dsp.Samples(at);
        int length = Dsp.Samples(attack + tau * Silence);
        var noise = new Noise(seed);
        var filter = new Biquad(type, fromHz, q);
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            if ((i & 15) == 0) filter.Set(type, Sweep.Exp(t, sweepSeconds, fromHz, toHz), q);
            buffer[start + i] += filter.Process(noise.White()) * Envelope.Perc(t, attack, tau) * gain;
        }
    }

    /// <summary>Noise through a filter, shaped by a raised-cosine window instead of a hit envelope.</summary>
    public static void NoiseSwell(float[] buffer, float at, float duration, float rise, float fall, uint seed, FilterType type,
        Func<float, float> frequencyAt, float q, float gain)
    {
        int start = Dsp.Samples(at);
        int length = Dsp.Samples(duration);
        var noise = new Noise(seed);
        var filter = new Biquad(type, frequencyAt(0f), q);
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            if ((i & 15) == 0) filter.Set(type, frequencyAt(t), q);
            buffer[start + i] += filter.Process(noise.White()) * Envelope.Window(t, 0f, rise, duration, fall) * gain;
        }
    }

    /// <summary>A tone whose pitch falls (or rises) from <paramref name="fromHz"/> toward <paramref name="toHz"/> with time constant glideTau.</summary>
    public static void Tone(float[] buffer, float at, Waveform wave, float fromHz, float toHz, float glideTau,
        float attack, float tau, float gain)
    {
        int start = Dsp.Samples(at);
        int length = Dsp.Samples(attack + tau * Silence);
        var osc = new Oscillator();
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            float hz = Sweep.Toward(t, glideTau, fromHz, toHz);
            buffer[start + i] += osc.Next(wave, hz) * Envelope.Perc(t, attack, tau) * gain;
        }
    }

    /// <summary>A mechanical click: a tiny impulse ringing through two resonances.</summary>
    public static void Click(float[] buffer, float at, uint seed, float hz, float gain, float tau = 0.004f)
    {
        Noise(buffer, at, seed, FilterType.BandPass, hz, hz, 1f, 6f, 0.0002f, tau, gain * 2.2f);
        Noise(buffer, at, seed + 7, FilterType.BandPass, hz * 0.47f, hz * 0.47f, 1f, 4f, 0.0002f, tau * 1.6f, gain * 1.4f);
        Noise(buffer, at, seed + 13, FilterType.HighPass, 4000f, 4000f, 1f, 0.7f, 0.0001f, 0.0008f, gain * 0.6f);
    }

    /// <summary>Struck metal: inharmonic partials, the higher ones dying faster.</summary>
    public static void Ring(float[] buffer, float at, float baseHz, ReadOnlySpan<float> ratios, ReadOnlySpan<float> gains, float tau, float gain)
    {
        int start = Dsp.Samples(at);
        int length = Dsp.Samples(tau * Silence);
        for (int p = 0; p < ratios.Length; p++)
        {
            var osc = new Oscillator(p * 0.37);
            float hz = baseHz * ratios[p];
            if (hz > Dsp.SampleRate * 0.45f) continue;
            float partialTau = tau / (1f + 0.35f * p);
            for (int i = 0; i < length && start + i < buffer.Length; i++)
            {
                float t = i * Dsp.SampleTime;
                buffer[start + i] += osc.Sine(hz) * Envelope.Perc(t, 0.0008f, partialTau) * gains[p] * gain;
            }
        }
    }

    /// <summary>Wet squelch: a resonant band of noise diving in pitch, like flesh giving way.</summary>
    public static void Squelch(float[] buffer, float at, uint seed, float fromHz, float toHz, float duration, float gain, float q = 6f)
    {
        int start = Dsp.Samples(at);
        int length = Dsp.Samples(duration);
        var noise = new Noise(seed);
        var filter = Biquad.BandPass(fromHz, q);
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            if ((i & 7) == 0) filter.Set(FilterType.BandPass, Sweep.Exp(t, duration, fromHz, toHz), q);
            float env = Envelope.Perc(t, duration * 0.1f, duration * 0.3f);
            buffer[start + i] += filter.Process(noise.White()) * env * gain * 3f;
        }
    }

    /// <summary>A bubble popping: a short sine chirping upward.</summary>
    public static void Bubble(float[] buffer, float at, float fromHz, float toHz, float duration, float gain)
    {
        int start = Dsp.Samples(at);
        int length = Dsp.Samples(duration);
        var osc = new Oscillator();
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            float env = Envelope.Window(t, 0f, duration * 0.15f, duration, duration * 0.6f);
            buffer[start + i] += osc.Sine(Sweep.Exp(t, duration, fromHz, toHz)) * env * gain;
        }
    }

    /// <summary>Scatters wet droplets (squelches and bubbles) over a time span, thinning out.</summary>
    public static void Droplets(float[] buffer, float from, float to, int count, uint seed, float gain)
    {
        var random = new Noise(seed);
        for (int d = 0; d < count; d++)
        {
            float u = random.Next01();
            float at = from + (to - from) * u * u;
            float level = gain * (1f - 0.6f * u) * random.Range(0.5f, 1f);
            float hz = random.Range(500f, 1800f);
            if (random.Next01() < 0.6f)
                Squelch(buffer, at, seed + 31u * (uint)d, hz * 1.8f, hz * 0.5f, random.Range(0.015f, 0.04f), level);
            else
                Bubble(buffer, at, hz * 0.5f, hz * 1.2f, random.Range(0.01f, 0.025f), level * 0.6f);
        }
    }

    /// <summary>One discrete reflection, darker than the sound, like a wall across the street.</summary>
    public static void Echo(float[] buffer, float delaySeconds, float gain, float lowPassHz)
    {
        int delay = Dsp.Samples(delaySeconds);
        var source = (float[])buffer.Clone();
        var filter = new OnePole(lowPassHz);
        for (int i = delay; i < buffer.Length; i++) buffer[i] += filter.LowPass(source[i - delay]) * gain;
    }

    /// <summary>Saturates the whole buffer (after bringing its peak to 1): more punch and loudness for the same peak.</summary>
    public static void Saturate(float[] buffer, float drive)
    {
        Mix.NormalizePeak(buffer, 0f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Shaper.Drive(buffer[i], drive);
    }
}
