#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Audio;

/// <summary>Sample rate and unit conversions shared by every sound the game makes.</summary>
public static class Dsp
{
    public const int SampleRate = SoundClip.DefaultSampleRate;
    public const float SampleTime = 1f / SampleRate;

    /// <summary>Whole number of samples nearest to a duration.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double MidiToHz(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);

    public static float DbToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float GainToDb(float gain) => 20f * MathF.Log10(gain);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
