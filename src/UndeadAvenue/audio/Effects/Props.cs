/*
 * Renders prop and interface sounds, each method building its own buffer of n samples with no
 * shared state. Most layers come from Parts, while the door creak and the buzzer are synthesised
 * sample by sample because their pulse timing and gating are made by hand. Saturation, where used,
 * comes after all layers, and reverb, where used, comes last.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Doors, the cash register, the store's refusal buzzer and the menu click.</summary>
internal static class Props
{
    /// <summary>A house door: hinges creaking open, then the door banging shut on its latch.</summary>
    public static float[] HouseDoor(int n)
    {
        var buffer = new float[n];
        const float creakEnd = 0.62f;
        // One noise stream feeds the rate wander, the impulse strengths and the hiss, so adding or
        // reordering a draw changes the whole creak.
        var noise = new Noise(1201);
        var rateWander = new OnePole(4f);
        Biquad r1 = Biquad.BandPass(640f, 10f), r2 = Biquad.BandPass(1180f, 12f), r3 = Biquad.BandPass(2350f, 14f);
        double phase = 0;
        int creak = Dsp.Samples(creakEnd);
        // Runs without checking the buffer's end, so n must cover at least 0.62 s.
        for (int i = 0; i < creak; i++)
        {
            float t = i * Dsp.SampleTime;
            // Pulses per second climb from 85 to 165 over 0.3 s, then sink to 105. The 0.32 is
            // creakEnd less 0.3, so the two must change together.
            float rate = (t < 0.3f ? Dsp.Lerp(85f, 165f, t / 0.3f) : Dsp.Lerp(165f, 105f, (t - 0.3f) / 0.32f))
                         * (1f + rateWander.LowPass(noise.White()) * 3f);
            phase += rate * Dsp.SampleTime;
            float impulse = 0f;
            if (phase >= 1.0)
            {
                // Subtracting 1 instead of resetting keeps the overshoot, so pulse spacing follows
                // the rate without rounding to whole samples.
                phase -= 1.0;
                impulse = 0.6f + 0.4f * noise.Next01();
            }
            float excite = impulse * 6f + noise.White() * 0.05f;
            // The same excitation drives three narrow resonances, which turn bare impulses into
            // pitched wood.
            float wood = r1.Process(excite) + 0.8f * r2.Process(excite) + 0.45f * r3.Process(excite);
            buffer[i] += wood * Envelope.Window(t, 0f, 0.05f, creakEnd, 0.12f);
        }
        const float shut = 0.72f;
        Parts.Tone(buffer, shut, Waveform.Sine, 110f, 68f, 0.03f, 0.001f, 0.065f, 1.1f);
        Parts.Noise(buffer, shut, 1202, FilterType.LowPass, 1800f, 450f, 0.05f, 0.8f, 0.001f, 0.035f, 1.4f);
        Parts.Click(buffer, shut + 0.006f, 1203, 2100f, 0.5f, 0.005f);
        Parts.Saturate(buffer, 1.6f);
        Reverb.Apply(buffer, 0.2f, 0.45f, 0.55f, 0.7f);
        return buffer;
    }

    /// <summary>Cash register: keys clack, the drawer springs open under a bright bell.</summary>
    public static float[] CashRegister(int n)
    {
        var buffer = new float[n];
        Parts.Click(buffer, 0f, 1301, 2800f, 0.5f, 0.004f);
        Parts.Click(buffer, 0.05f, 1302, 2500f, 0.45f, 0.004f);
        Parts.NoiseSwell(buffer, 0.09f, 0.13f, 0.01f, 0.06f, 1303, FilterType.BandPass, _ => 1900f, 1.1f, 0.45f);
        for (int k = 0; k < 5; k++) Parts.Click(buffer, 0.095f + 0.018f * k, 1310u + (uint)k, 1500f + 300f * k, 0.25f, 0.003f);
        // Ratios and gains are paired by index, so gains needs an entry for each ratio.
        float[] ratios = { 1f, 2f, 2.76f, 4.07f, 5.2f };
        float[] gains = { 0.5f, 0.22f, 0.26f, 0.12f, 0.08f };
        Parts.Ring(buffer, 0.1f, 2093f, ratios, gains, 0.3f, 1f);
        // Tuned 8 Hz above the first ring, so the two fundamentals beat eight times a second and
        // the bell shimmers.
        Parts.Ring(buffer, 0.104f, 2101f, ratios, gains, 0.27f, 0.55f);
        // Lands just after the drawer's slide ends at 0.09 + 0.13 = 0.22 s, as its stop.
        Parts.Tone(buffer, 0.23f, Waveform.Sine, 160f, 80f, 0.03f, 0.001f, 0.05f, 0.5f);
        Parts.Noise(buffer, 0.23f, 1304, FilterType.LowPass, 900f, 300f, 0.05f, 0.8f, 0.001f, 0.03f, 0.4f);
        Reverb.Apply(buffer, 0.15f, 0.45f, 0.4f, 0.7f);
        return buffer;
    }

    /// <summary>"Not allowed": two short, sour buzzes.</summary>
    public static float[] ErrorBuzz(int n)
    {
        var buffer = new float[n];
        var a = new Oscillator();
        var b = new Oscillator();
        var c = new Oscillator();
        var lowPass = Biquad.LowPass(2300f, 0.9f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            // The two windows leave silence from 0.15 to 0.21 s, and their short ramps keep the
            // edges from clicking.
            float gate = Envelope.Window(t, 0f, 0.004f, 0.15f, 0.012f) + Envelope.Window(t, 0.21f, 0.004f, 0.36f, 0.012f);
            // The squares lie 6.5 Hz apart, and the beating between them gives the sour roughness.
            float buzz = a.Next(Waveform.Square, 110f) + b.Next(Waveform.Square, 116.5f) + 0.5f * c.Next(Waveform.Saw, 220f);
            buffer[i] = lowPass.Process(buzz) * gate;
        }
        Parts.Saturate(buffer, 1.5f);
        return buffer;
    }

    /// <summary>Menu button: a short, crisp tick with a little tone.</summary>
    public static float[] MenuClick(int n)
    {
        var buffer = new float[n];
        Parts.Tone(buffer, 0f, Waveform.Sine, 1900f, 1500f, 0.01f, 0.0003f, 0.007f, 0.8f);
        Parts.Click(buffer, 0f, 1401, 3600f, 0.5f, 0.002f);
        Parts.Tone(buffer, 0f, Waveform.Sine, 700f, 600f, 0.01f, 0.0005f, 0.009f, 0.35f);
        return buffer;
    }
}
