#nullable enable
namespace UndeadAvenue.Audio;

public enum FilterType { LowPass, HighPass, BandPass }

/// <summary>
/// Two-pole resonant filter (12 dB per octave). Direct form I keeps its state
/// valid when the coefficients change, so the cutoff can be swept while it runs;
/// sweeps recompute every few samples to save time.
/// </summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public Biquad(FilterType type, float frequencyHz, float q)
    {
        b0 = b1 = b2 = a1 = a2 = 0f;
        x1 = x2 = y1 = y2 = 0f;
        Set(type, frequencyHz, q);
    }

    public static Biquad LowPass(float hz, float q = 0.707f) => new(FilterType.LowPass, hz, q);
    public static Biquad HighPass(float hz, float q = 0.707f) => new(FilterType.HighPass, hz, q);
    public static Biquad BandPass(float hz, float q = 1f) => new(FilterType.BandPass, hz, q);

    public void Set(FilterType type, float frequencyHz, float q)
    {
        float hz = Math.Clamp(frequencyHz, 10f, Dsp.SampleRate * 0.45f);
        float w0 = 2f * MathF.PI * hz / Dsp.SampleRate;
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        switch (type)
        {
            case FilterType.LowPass:
                b0 = (1f - cos) * 0.5f; b1 = 1f - cos; b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1f + cos) * 0.5f; b1 = -(1f + cos); b2 = b0;
                break;
            default: // band-pass with 0 dB at the centre
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
        }
        float inv = 1f / a0;
        b0 *= inv; b1 *= inv; b2 *= inv;
        a1 = -2f * cos * inv;
        a2 = (1f - alpha) * inv;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
