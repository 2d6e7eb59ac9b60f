/*
 * Synthesizes each drum hit sample by sample and adds it to a shared buffer, so overlapping hits
 * sum instead of replacing one another. Every method but Metal has the Instrument signature, which
 * lets Part.Of call it once per note. The gate goes unused like the pitch: a hit rings for its own
 * fixed length or until the buffer ends. The hats and the crash differ only in the numbers they
 * hand to Metal. The loops check only the buffer's end, so start must not be negative.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Drum kit voices; they ignore the note's pitch.</summary>
public static class Drums
{
    public static void Kick(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = Dsp.Samples(0.45f);
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var click = Biquad.HighPass(3000f, 0.7f);
        for (int i = 0; i < length && start + i < target.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            // The tone fades far more slowly than the pitch falls (0.17 against 0.032), so the hit
            // starts as a thump and settles into a low note near 47 Hz.
            float body = osc.Sine(Sweep.Toward(t, 0.032f, 165f, 47f)) * Envelope.Perc(t, 0.001f, 0.17f);
            float snap = click.Process(noise.White()) * Envelope.Exp(t, 0.002f) * 0.35f;
            // Velocity is applied after Drive, so a soft hit is quieter but just as distorted as a
            // hard one.
            target[start + i] += Shaper.Drive(body + snap, 1.5f) * velocity * 0.9f;
        }
    }

    public static void Snare(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = Dsp.Samples(0.35f);
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var wires = Biquad.HighPass(1500f, 0.7f);
        for (int i = 0; i < length && start + i < target.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            float shell = osc.Sine(Sweep.Toward(t, 0.02f, 260f, 180f)) * Envelope.Perc(t, 0.001f, 0.05f) * 0.55f;
            // The wires fade more slowly than the shell (0.085 against 0.05), so the hit ends in
            // noise rather than tone.
            float rattle = wires.Process(noise.White()) * Envelope.Perc(t, 0.001f, 0.085f);
            target[start + i] += (shell + rattle) * velocity * 0.6f;
        }
    }

    /// <summary>A brushed snare: soft swish, no crack.</summary>
    public static void Brush(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = Dsp.Samples(0.3f);
        var noise = new Noise(seed);
        var band = Biquad.BandPass(3800f, 0.6f);
        for (int i = 0; i < length && start + i < target.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            target[start + i] += band.Process(noise.White()) * Envelope.Perc(t, 0.006f, 0.09f) * velocity * 0.7f;
        }
    }

    public static void ClosedHat(float[] target, int start, int gate, double frequency, float velocity, uint seed)
        => Metal(target, start, velocity, seed, 0.022f, 0.35f);

    public static void OpenHat(float[] target, int start, int gate, double frequency, float velocity, uint seed)
        => Metal(target, start, velocity, seed, 0.16f, 0.3f);

    public static void Crash(float[] target, int start, int gate, double frequency, float velocity, uint seed)
        => Metal(target, start, velocity, seed, 0.8f, 0.35f, 5000f);

    public static void Shaker(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = Dsp.Samples(0.12f);
        var noise = new Noise(seed);
        var band = Biquad.BandPass(6500f, 1.2f);
        for (int i = 0; i < length && start + i < target.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            target[start + i] += band.Process(noise.White()) * Envelope.Perc(t, 0.008f, 0.03f) * velocity * 0.6f;
        }
    }

    // Cymbals: six square waves at clashing ratios plus noise, with only the highs kept.
    static readonly double[] MetalRatios = { 2.0, 3.0, 4.16, 5.43, 6.79, 8.21 };

    /// <summary>
    /// The length follows from tau: seven times 0.022 gives the closed hat 0.154 s, and seven times
    /// 0.8 gives the crash 5.6 s.
    /// </summary>
    static void Metal(float[] target, int start, float velocity, uint seed, float tau, float gain, float highPassHz = 7000f)
    {
        int length = Dsp.Samples(tau * 7f);
        // The elements are used without being constructed, which relies on Oscillator being a
        // value type whose default is ready to run.
        var squares = new Oscillator[MetalRatios.Length];
        var noise = new Noise(seed);
        var highPass = Biquad.HighPass(highPassHz, 0.8f);
        for (int i = 0; i < length && start + i < target.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            float raw = noise.White() * 0.6f;
            // The fundamentals run from 634 Hz (317 × 2) to about 2603 Hz (317 × 8.21), all below
            // the cutoff, so mainly their overtones and the noise get through.
            for (int s = 0; s < squares.Length; s++) raw += squares[s].Next(Waveform.Square, 317.0 * MetalRatios[s]) * 0.15f;
            target[start + i] += highPass.Process(raw) * Envelope.Perc(t, 0.0005f, tau) * velocity * gain;
        }
    }
}
