#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Close combat: swings, blunt and blade hits, punches taken by the player.</summary>
internal static class Melee
{
    /// <summary>Whoosh of a swung weapon: a band of air noise rising and falling with the arc.</summary>
    public static float[] Swing(int n)
    {
        var buffer = new float[n];
        float duration = n * Dsp.SampleTime;
        Parts.NoiseSwell(buffer, 0f, duration * 0.85f, 0.1f, 0.17f, 801, FilterType.BandPass,
            t => t < 0.11f ? 380f + 11000f * t : MathF.Max(450f, 1590f - 7000f * (t - 0.11f)), 1.4f, 1.2f);
        Parts.NoiseSwell(buffer, 0.02f, duration * 0.6f, 0.08f, 0.1f, 802, FilterType.LowPass, _ => 420f, 0.7f, 0.35f);
        return buffer;
    }

    /// <summary>A bat or pipe meeting a skull: thud, crunch, a bone crack and a little wetness.</summary>
    public static float[] BluntHit(int n)
    {
        var buffer = new float[n];
        Parts.Tone(buffer, 0f, Waveform.Sine, 150f, 70f, 0.03f, 0.001f, 0.055f, 0.95f);
        Parts.Noise(buffer, 0f, 811, FilterType.LowPass, 3200f, 700f, 0.06f, 0.9f, 0.0008f, 0.04f, 1.1f);
        Parts.Click(buffer, 0.004f, 812, 1700f, 0.5f, 0.007f);
        Parts.Squelch(buffer, 0.02f, 813, 1400f, 380f, 0.08f, 0.35f);
        Parts.Saturate(buffer, 2f);
        Reverb.Apply(buffer, 0.1f, 0.4f, 0.5f, 0.6f);
        return buffer;
    }

    /// <summary>A sword biting in: steely ring over a chop.</summary>
    public static float[] BladeHit(int n)
    {
        var buffer = new float[n];
        Parts.Noise(buffer, 0f, 821, FilterType.HighPass, 4200f, 4200f, 1f, 0.7f, 0.0005f, 0.012f, 0.8f);
        // The ring dies away inside the clip instead of being faded off while still loud.
        Parts.Ring(buffer, 0.001f, 1180f, [1f, 2.76f, 5.4f, 8.93f], [0.45f, 0.3f, 0.18f, 0.1f], 0.2f, 1f);
        Parts.Tone(buffer, 0.003f, Waveform.Sine, 210f, 90f, 0.02f, 0.001f, 0.035f, 0.5f);
        Parts.Squelch(buffer, 0.015f, 822, 2200f, 500f, 0.09f, 0.4f);
        Reverb.Apply(buffer, 0.18f, 0.5f, 0.4f, 0.8f);
        return buffer;
    }

    /// <summary>The player taking a hit: a fist-like smack on flesh.</summary>
    public static float[] Punch(int n, bool variant)
    {
        var buffer = new float[n];
        float pitch = variant ? 0.86f : 1f;
        uint seed = variant ? 840u : 830u;
        // The body of the blow sits above the deepest bass, where small speakers still play it.
        Parts.Tone(buffer, 0f, Waveform.Sine, 140f * pitch, 70f * pitch, 0.022f, 0.001f, 0.045f, 0.9f);
        Parts.Noise(buffer, 0f, seed, FilterType.BandPass, 1300f * pitch, 700f * pitch, 0.04f, 0.8f, 0.0005f, 0.018f, 1.7f);
        Parts.Noise(buffer, 0f, seed + 1, FilterType.HighPass, 3000f, 3000f, 1f, 0.7f, 0.0002f, 0.004f, 0.6f);
        Parts.Noise(buffer, 0.003f, seed + 2, FilterType.LowPass, 600f, 300f, 0.05f, 0.8f, 0.001f, 0.04f, 0.5f);
        Parts.Saturate(buffer, 2.2f);
        Reverb.Apply(buffer, 0.08f, 0.35f, 0.5f, 0.5f);
        return buffer;
    }
}
