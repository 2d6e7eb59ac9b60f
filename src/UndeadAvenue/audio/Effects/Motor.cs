#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// A combustion engine voice: one pop per firing, a half-rate sub for the
/// uneven rhythm of real engines, and exhaust noise gated by each pop. Used by
/// the chainsaw and the vehicles at different speeds and filters.
/// </summary>
internal struct Motor
{
    Oscillator firing, sub;
    Noise noise;
    Biquad body;
    float lastCutoff;

    public Motor(uint seed)
    {
        firing = new Oscillator();
        sub = new Oscillator(0.25);
        noise = new Noise(seed);
        body = Biquad.LowPass(1200f, 1.1f);
        lastCutoff = 1200f;
    }

    /// <param name="firingHz">Pops per second.</param>
    /// <param name="roughness">Share of exhaust noise, 0…1.</param>
    /// <param name="cutoffHz">Brightness of the exhaust.</param>
    public float Next(float firingHz, float roughness, float cutoffHz)
    {
        double phase = firing.Phase;
        float pop = firing.Next(Waveform.Pulse, firingHz, 0.18f) * 0.55f + (float)(Math.Exp(-phase * 7.0) - 0.14) * 0.9f;
        float uneven = sub.Next(Waveform.Triangle, firingHz * 0.5f) * 0.35f;
        float exhaust = noise.White() * (float)Math.Exp(-phase * 4.0) * roughness * 1.6f;
        if (MathF.Abs(cutoffHz - lastCutoff) > 5f)
        {
            body.Set(FilterType.LowPass, cutoffHz, 1.1f);
            lastCutoff = cutoffHz;
        }
        return body.Process(pop + uneven + exhaust);
    }
}
