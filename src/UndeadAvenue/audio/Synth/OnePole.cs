/*
 * Smooths a signal by moving one stored value a fixed fraction of the way toward each input
 * sample.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>One-pole low-pass (and its complementary high-pass); gentle 6 dB per octave.</summary>
public struct OnePole
{
    float coefficient;
    float state;

    public OnePole(float cutoffHz) { coefficient = 0f; state = 0f; SetCutoff(cutoffHz); }

    public void SetCutoff(float cutoffHz)
    {
        float hz = Math.Clamp(cutoffHz, 1f, Dsp.SampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / Dsp.SampleRate);
    }

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so calling both for one sample would step the filter
    /// twice.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}
