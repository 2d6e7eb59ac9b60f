/*
 * Renders wet effects, each method filling a new buffer of n samples and sharing no state with the
 * others. Layers are added at offsets in seconds, and those built by Parts are cut where the
 * buffer ends, so n decides how much of the decay survives. Where Parts.Saturate is used, it
 * follows the last layer because it rescales the whole mix, and it precedes the reverb so the room
 * tail is not distorted; Emerge goes without it.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Wet sounds: splats, decapitations, zombies digging out of the ground.</summary>
internal static class Gore
{
    /// <summary>A body bursting: a heavy wet slap, then a spray of droplets.</summary>
    public static float[] Splat(int n)
    {
        var buffer = new float[n];
        Parts.Noise(buffer, 0f, 901, FilterType.LowPass, 2600f, 500f, 0.08f, 1f, 0.001f, 0.035f, 1.3f);
        Parts.Tone(buffer, 0f, Waveform.Sine, 110f, 50f, 0.03f, 0.001f, 0.06f, 1f);
        Parts.Squelch(buffer, 0.004f, 902, 1800f, 250f, 0.14f, 2f, 4f);
        Parts.Squelch(buffer, 0.03f, 903, 1100f, 200f, 0.16f, 1.4f, 5f);
        Parts.Squelch(buffer, 0.07f, 905, 2400f, 400f, 0.1f, 1f, 5f);
        // Droplets squares its random draw, so starts crowd toward the front: a draw of 0.5 lands
        // at 0.02 + 0.4 × 0.25 = 0.12 s.
        Parts.Droplets(buffer, 0.02f, 0.42f, 26, 904, 0.6f);
        Parts.Saturate(buffer, 1.6f);
        Reverb.Apply(buffer, 0.1f, 0.4f, 0.6f, 0.6f);
        return buffer;
    }

    /// <summary>Head off: a chop, a cork-like pop, then blood spraying and gurgling.</summary>
    public static float[] Decapitation(int n)
    {
        var buffer = new float[n];
        Parts.Tone(buffer, 0f, Waveform.Sine, 170f, 70f, 0.025f, 0.001f, 0.05f, 1f);
        Parts.Noise(buffer, 0f, 911, FilterType.LowPass, 3500f, 900f, 0.05f, 0.9f, 0.0005f, 0.03f, 0.9f);
        Parts.Bubble(buffer, 0.05f, 260f, 700f, 0.03f, 0.7f);
        Parts.Squelch(buffer, 0.06f, 912, 2000f, 300f, 0.18f, 0.7f, 4f);

        // Spray: hissing noise, throbbing like a pulse, thinning out.
        var noise = new Noise(913);
        var spray = Biquad.BandPass(2800f, 0.9f);
        var throb = new Oscillator();
        int start = Dsp.Samples(0.08f);
        for (int i = start; i < n; i++)
        {
            // Time counts from the start of the spray, so the envelope's attack falls at 0.08 s
            // and not at the head of the clip.
            float t = (i - start) * Dsp.SampleTime;
            // Swings between 0.2 and 1 seven times a second, so the spray weakens between beats
            // without cutting out.
            float pulse = 0.6f + 0.4f * throb.Sine(7f);
            buffer[i] += spray.Process(noise.White()) * Envelope.Perc(t, 0.03f, 0.22f) * pulse * 0.8f;
        }
        Parts.Droplets(buffer, 0.1f, 0.6f, 12, 914, 0.35f);
        Parts.Saturate(buffer, 1.5f);
        Reverb.Apply(buffer, 0.12f, 0.4f, 0.6f, 0.6f);
        return buffer;
    }

    /// <summary>Dirt breaking open: a low heave, clods tumbling, soil trickling.</summary>
    public static float[] Emerge(int n)
    {
        var buffer = new float[n];
        float duration = n * Dsp.SampleTime;
        Parts.NoiseSwell(buffer, 0f, duration * 0.9f, 0.2f, 0.5f, 921, FilterType.LowPass, t => 180f + 250f * t, 0.8f, 1.1f);
        var random = new Noise(922);
        for (int k = 0; k < 46; k++)
        {
            float u = random.Next01();
            // The square root crowds clods toward the end: in a 1.5 s clip a draw of 0.25 lands at
            // 0.53 s and 1 at 1.01 s. The clip must last longer than 0.3 s to keep the span
            // positive.
            float at = 0.05f + (duration - 0.3f) * MathF.Sqrt(u) * 0.8f;
            float level = random.Range(0.2f, 0.6f) * (1.2f - 0.6f * u);
            float hz = random.Range(250f, 1300f);
            Parts.Noise(buffer, at, 930u + (uint)k, FilterType.BandPass, hz, hz * 0.7f, 0.03f, 1.6f, 0.001f, random.Range(0.008f, 0.025f), level * 1.8f);
        }
        Parts.NoiseSwell(buffer, 0.15f, duration * 0.7f, 0.2f, 0.3f, 923, FilterType.BandPass, _ => 3200f, 0.8f, 0.1f);
        Mix.Add(buffer, Voices.Groan(Dsp.Samples(0.9f), 75f, 924, 0.7f), Dsp.Samples(0.3f), 0.2f);
        Reverb.Apply(buffer, 0.12f, 0.5f, 0.7f, 0.7f);
        return buffer;
    }
}
