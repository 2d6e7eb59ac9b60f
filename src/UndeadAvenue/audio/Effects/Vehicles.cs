/*
 * Builds the car and helicopter clips as new arrays of n samples, the length GameSounds checks
 * before it sets edges and loudness. The car clips layer their own motors, noise and filters. Both
 * helicopter clips go through Rotor, which fills the caller's array from curves for blade rate,
 * whine and level: Helicopter passes constants tuned to the loop, HeliTakeoff passes rising curves
 * that end on the same nominal 11 Hz and 1050 Hz. Loops render a tail beyond n and cross-fade it
 * last.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>The car and the helicopter: doors, starter, engine, tyres, rotor.</summary>
internal static class Vehicles
{
    /// <summary>Handle click, then a heavy door slamming into its latch.</summary>
    public static float[] CarDoor(int n)
    {
        var buffer = new float[n];
        Parts.Click(buffer, 0f, 1101, 2600f, 0.35f, 0.004f);
        const float slam = 0.11f;
        // A thunk with the panel's ring and the latch's clack in it, not only a sub-bass thud.
        Parts.Tone(buffer, slam, Waveform.Sine, 100f, 62f, 0.03f, 0.001f, 0.08f, 1.0f);
        Parts.Noise(buffer, slam, 1102, FilterType.LowPass, 1400f, 350f, 0.05f, 0.8f, 0.001f, 0.04f, 1.2f);
        // The partials are not whole multiples of 420 Hz (672, 966 and 1302 Hz), so the ring
        // sounds like sheet metal and not like a note. The two arrays pair up by index and must
        // stay the same length.
        Parts.Ring(buffer, slam, 420f, [1f, 1.6f, 2.3f, 3.1f], [0.3f, 0.22f, 0.15f, 0.1f], 0.08f, 0.55f);
        Parts.Click(buffer, slam + 0.004f, 1103, 1900f, 0.4f, 0.005f);
        Parts.Saturate(buffer, 1.8f);
        Reverb.Apply(buffer, 0.1f, 0.35f, 0.5f, 0.6f);
        return buffer;
    }

    /// <summary>Starter motor cranking against compression, the engine catching, a rev, then idle.</summary>
    public static float[] EngineStart(int n)
    {
        var buffer = new float[n];
        const float catchAt = 0.75f;
        var starter = new Oscillator();
        var crank = new Oscillator();
        var starterFilter = Biquad.LowPass(1600f, 1.2f);
        var motor = new Motor(1111);
        var grind = new Noise(1112);
        var grindFilter = Biquad.BandPass(2400f, 1.5f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            // The starter runs on for 0.1 s after the engine catches. Its fade reaches zero
            // exactly where this branch ends, at 0.85 s, so there is no step; move one and the
            // other must move too.
            if (t < catchAt + 0.1f)
            {
                // Each compression stroke drags pitch and loudness down together, 5.5 times a
                // second: from 160 to 136 Hz, and from full level to 0.35.
                float stroke = 0.5f + 0.5f * crank.Sine(5.5f);
                float hz = 160f * (0.85f + 0.15f * stroke);
                float whirr = starterFilter.Process(starter.Next(Waveform.Saw, hz) + grindFilter.Process(grind.White()) * 0.6f);
                float fade = 1f - Envelope.Smooth(t, catchAt - 0.02f, catchAt + 0.1f);
                buffer[i] += whirr * (0.35f + 0.65f * stroke) * 0.55f * fade * Envelope.Smooth(t, 0f, 0.02f);
            }
            if (t >= catchAt)
            {
                float s = t - catchAt;
                // Revs climb from 18 to 78 in 0.22 s, then fall back toward 32. Both branches meet
                // at 78, so the pitch does not jump.
                float revs = s < 0.22f ? Dsp.Lerp(18f, 78f, Envelope.Smooth(s, 0f, 0.22f)) : Sweep.Toward(s - 0.22f, 0.2f, 78f, 32f);
                // Settles to idle and fades: the driving loop takes over from here.
                float level = Envelope.Smooth(s, 0f, 0.03f) * (1f - 0.85f * Envelope.Smooth(t, 1.55f, 2f));
                // Adding, not assigning, keeps the starter audible through the overlap. The
                // engine's fade runs on the clip's clock, from 1.55 to 2 s, so it fits the
                // registered 2 s length; it stops at 0.15, and the fade in GameSounds.Finish
                // closes the rest.
                buffer[i] += motor.Next(revs, 0.6f, 500f + revs * 18f) * level * 1.2f;
            }
        }
        Parts.Saturate(buffer, 2.2f);
        Reverb.Apply(buffer, 0.08f, 0.4f, 0.6f, 0.7f);
        return buffer;
    }

    /// <summary>Driving off: tyres screeching and the engine roaring up, receding.</summary>
    public static float[] PeelOff(int n)
    {
        var buffer = new float[n];
        var motor = new Motor(1121);
        var noise = new Noise(1122);
        var screech = Biquad.BandPass(2300f, 5f);
        var squeal = new Oscillator();
        var wobble = new OnePole(18f);
        var gravel = Biquad.LowPass(700f, 0.7f);
        float duration = n * Dsp.SampleTime;
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            float tyre = Envelope.Window(t, 0f, 0.03f, 1.05f, 0.5f);
            // One noise source feeds the pitch wobble, the screech and the gravel. Each call draws
            // a fresh value, so the layers stay unrelated, but reordering the calls changes the
            // render.
            float hz = 1450f * (1f + wobble.LowPass(noise.White()) * 0.6f);
            float squealing = (screech.Process(noise.White()) * 1.6f + squeal.Sine(hz) * 0.3f) * tyre;
            float revs = Dsp.Lerp(45f, 125f, Envelope.Smooth(t, 0f, 1.1f));
            // The engine recedes to a quarter of its level from 0.6 s to the end of the clip, so n
            // must cover more than 0.6 s. The tyre sounds follow their own window instead.
            float away = 1f - 0.75f * Envelope.Smooth(t, 0.6f, duration);
            float engine = motor.Next(revs, 0.5f, 700f + revs * 14f) * away;
            float dirt = gravel.Process(noise.White()) * tyre * 0.5f;
            buffer[i] = squealing + engine * 0.9f + dirt;
        }
        Parts.Saturate(buffer, 1.8f);
        Reverb.Apply(buffer, 0.12f, 0.5f, 0.6f, 0.8f);
        return buffer;
    }

    /// <summary>Engine running while driving: a steady, lumpy idle-to-cruise rumble that loops.</summary>
    public static float[] EngineLoop(int n)
    {
        int fade = Dsp.Samples(0.15f);
        var rendered = new float[n + fade];
        // Fitting 26 Hz and doubling it gives the motor an even cycle count, so the rumble at half
        // its rate also closes on a whole cycle: 104 and 52 cycles in 2 s.
        double hz = 2.0 * Looper.FitFrequency(26f, n);
        double sway = Looper.FitFrequency(0.5f, n);
        var motor = new Motor(1131);
        var swayOsc = new Oscillator();
        var rumble = new Oscillator();
        for (int i = 0; i < rendered.Length; i++)
        {
            float s = swayOsc.Sine(sway);
            // The sway shifts the motor's pitch by 3 % either way and completes whole cycles
            // within n, so the shifts cancel by the seam. The rumble follows the unswayed pitch.
            rendered[i] = motor.Next((float)(hz * (1.0 + 0.03 * s)), 0.45f, 1300f + 200f * s) + rumble.Sine(hz * 0.5) * 0.25f;
        }
        Parts.Saturate(rendered, 2f);
        return Looper.CrossfadeTail(rendered, n);
    }

    /// <summary>Rotor in flight: whopping blade passes, turbine whine and a low drone, looping.</summary>
    public static float[] Helicopter(int n)
    {
        int fade = Dsp.Samples(0.15f);
        var rendered = new float[n + fade];
        double blades = Looper.FitFrequency(11f, n);
        double whine = Looper.FitFrequency(1050f, n);
        // Constant curves keep the blade and whine cycles whole over n. Rotor saturates the tail
        // as well, so the cross-fade comes last.
        Rotor(rendered, _ => blades, _ => whine, _ => 1f, 1141);
        return Looper.CrossfadeTail(rendered, n);
    }

    /// <summary>The rotor spinning up from a slow swish to full chop as the turbine winds up.</summary>
    public static float[] HeliTakeoff(int n)
    {
        var buffer = new float[n];
        float duration = n * Dsp.SampleTime;
        // Full level arrives at 70 % of the clip, full whine at 80 % and full blade rate at 85 %:
        // 2.1, 2.8 and 2.975 s of 3.5 s. The blades are thus the last to settle.
        Rotor(buffer,
            t => Dsp.Lerp(1.8f, 11f, Envelope.Smooth(t, 0f, duration * 0.85f)),
            t => Dsp.Lerp(240f, 1050f, Envelope.Smooth(t, 0f, duration * 0.8f)),
            t => Dsp.Lerp(0.25f, 1f, Envelope.Smooth(t, 0f, duration * 0.7f)),
            1151);
        return buffer;
    }

    /// <summary>
    /// Overwrites the whole array, spare tail included, and saturates it, so callers add no drive
    /// of their own. The curves are called once per sample with the time in seconds from the start
    /// of the array.
    /// </summary>
    static void Rotor(float[] buffer, Func<float, double> bladeHz, Func<float, double> whineHz, Func<float, float> level, uint seed)
    {
        var blade = new Oscillator();
        var thump = new Oscillator();
        var turbine = new Oscillator();
        var turbine2 = new Oscillator();
        var noise = new Noise(seed);
        var chopFilter = Biquad.LowPass(750f, 0.9f);
        var air = Biquad.BandPass(1800f, 0.8f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * Dsp.SampleTime;
            // The blade oscillator serves only as a phase counter, and its sine is discarded.
            // Reading the phase before advancing makes the first sample start a pass at 0, from
            // silence.
            double phase = blade.Phase;
            blade.Next(Waveform.Sine, bladeHz(t));
            // Each blade pass swells in over a few milliseconds: a "whop", not a click.
            float pass = phase < 0.04 ? (float)(phase / 0.04) : (float)Math.Exp(-(phase - 0.04) * 7.0);
            // The pass envelope rises over the first 4 % of a turn, 3.6 ms at 11 Hz, then decays
            // to about 0.001 by the wrap, so the next rise starts without a step. It shapes both
            // the filtered noise and the 58 Hz thump.
            float chop = chopFilter.Process(noise.White()) * pass * 2.2f + thump.Sine(58f) * pass * 0.8f;
            float whir = air.Process(noise.White()) * (0.3f + 0.5f * pass) * 0.25f;
            double w = whineHz(t);
            float jet = turbine.Sine(w) * 0.06f + turbine2.Sine(w * 2.0) * 0.025f;
            // Level is applied before the saturation, so a quiet spin-up is also less driven than
            // full flight.
            buffer[i] = (chop + whir + jet) * level(t);
        }
        Parts.Saturate(buffer, 1.6f);
    }
}
