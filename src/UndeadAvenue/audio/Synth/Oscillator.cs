#nullable enable
namespace UndeadAvenue.Audio;

public enum Waveform { Sine, Saw, Square, Pulse, Triangle }

/// <summary>
/// Phase-accumulating oscillator. The frequency may change every sample, so
/// pitch sweeps stay phase-continuous. Saw and pulse edges are smoothed with a
/// polynomial band-limited step, which keeps high notes from aliasing into hiss.
/// </summary>
public struct Oscillator
{
    /// <summary>Phase in cycles, 0 ≤ Phase &lt; 1.</summary>
    public double Phase;

    public Oscillator(double startPhase) { Phase = startPhase - Math.Floor(startPhase); }

    public float Next(Waveform wave, double frequency, float pulseWidth = 0.5f)
    {
        double dt = frequency * (1.0 / Dsp.SampleRate);
        double p = Phase;
        float v;
        switch (wave)
        {
            case Waveform.Sine:
                v = SineTable.At(p);
                break;
            case Waveform.Saw:
                v = (float)(2.0 * p - 1.0 - Blep(p, dt));
                break;
            case Waveform.Triangle:
                double q = p + 0.25;
                q -= Math.Floor(q);
                v = (float)(1.0 - 4.0 * Math.Abs(q - 0.5));
                break;
            default:
                double width = wave == Waveform.Square ? 0.5 : Math.Clamp(pulseWidth, 0.02, 0.98);
                double fall = p + 1.0 - width;
                fall -= Math.Floor(fall);
                v = (float)((p < width ? 1.0 : -1.0) + Blep(p, dt) - Blep(fall, dt));
                break;
        }
        Phase = Wrap(p + dt);
        return v;
    }

    public float Sine(double frequency)
    {
        float v = SineTable.At(Phase);
        Phase = Wrap(Phase + frequency * (1.0 / Dsp.SampleRate));
        return v;
    }

    static double Wrap(double p)
    {
        if (p >= 1.0) p -= 1.0;
        if (p >= 1.0 || p < 0.0) p -= Math.Floor(p); // only for frequencies beyond the sample rate or below zero
        return p;
    }

    /// <summary>Correction for a unit step at phase 0, spread over one sample each side.</summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}

/// <summary>Sine by table and linear interpolation: error below 1e-6, many times faster than Math.Sin.</summary>
internal static class SineTable
{
    const int Size = 4096;
    static readonly float[] Table = Build();

    static float[] Build()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }

    /// <summary>sin(2π·phase) for 0 ≤ phase &lt; 1.</summary>
    public static float At(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        float f = (float)(x - i);
        i &= Size - 1;
        return Table[i] + (Table[i + 1] - Table[i]) * f;
    }
}
