#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// How loud a clip sounds, rather than how high its peaks go: the level of its loudest
/// 150 ms, weighted the way the ear hears (low rumble counts less, presence a little
/// more). A gunshot and an organ chord with the same number here sound about equally loud.
/// </summary>
public static class Loudness
{
    /// <summary>About how long the ear gathers a short sound into one impression of loudness.</summary>
    public const float WindowSeconds = 0.15f;

    /// <summary>Loudness in dB relative to a full-scale sine's weighted level (a full-scale sine reads about −3).</summary>
    public static float Of(float[] samples)
    {
        if (samples.Length == 0) return float.NegativeInfinity;
        // The ear's weighting: a gentle high-pass near 60 Hz and a +4 dB lift above about 1.5 kHz.
        var rumble = Biquad.HighPass(60f, 0.5f);
        var presence = Biquad.HighPass(1500f, 0.7f);
        int window = Dsp.Samples(WindowSeconds);
        // Running sum of squares; a clip shorter than the window counts as padded with silence.
        // Only the last window of weighted samples is kept, to take each one out as it leaves.
        var recent = WindowScratch ??= new float[window];
        double best = 0, sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = rumble.Process(samples[i]);
            float weighted = x + 0.585f * presence.Process(x);
            int slot = i % window;
            sum += (double)weighted * weighted;
            if (i >= window) sum -= (double)recent[slot] * recent[slot];
            recent[slot] = weighted;
            if (sum > best) best = sum;
        }
        double rms = Math.Sqrt(Math.Max(best, 0) / window);
        return rms <= 1e-12 ? float.NegativeInfinity : 20f * (float)Math.Log10(rms);
    }

    // One window's worth per thread that measures (26 kB), kept for its next clip.
    [ThreadStatic] static float[]? WindowScratch;

    /// <summary>
    /// Brings a clip to a loudness without letting a sample pass <paramref name="ceilingDb"/>:
    /// scaled first, then, where the peaks would go over, rounded off by a soft knee (each
    /// sample on its own, so a loop stays seamless). Denser sounds come out louder for the
    /// same peak, which is how a sound is made to stand out without clipping.
    /// </summary>
    public static void Fit(float[] samples, float loudnessDb, float ceilingDb)
    {
        float ceiling = Dsp.DbToGain(ceilingDb);
        // The knee takes some loudness back; a few rounds bring it within a few tenths of a dB.
        for (int round = 0; round < 5; round++)
        {
            float now = Of(samples);
            if (!float.IsFinite(now)) return;
            Mix.Scale(samples, Dsp.DbToGain(loudnessDb - now));
            if (Mix.Peak(samples) > ceiling * Knee) RoundPeaks(samples, ceiling);
            else return;
        }
    }

    /// <summary>Below this share of the ceiling, samples pass unchanged.</summary>
    const float Knee = 0.7f;

    static void RoundPeaks(float[] samples, float ceiling)
    {
        float knee = Knee * ceiling, room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i], a = MathF.Abs(x);
            if (a <= knee) continue;
            // Above the knee the curve bends smoothly (same slope at the knee) toward the ceiling.
            float over = (a - knee) / room;
            float bent = knee + room * over / (1f + over);
            samples[i] = x < 0 ? -bent : bent;
        }
    }
}
