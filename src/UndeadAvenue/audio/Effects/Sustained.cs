/*
 * Synthesizes the clips of weapons that run while a trigger is held, each as a new array of floats
 * filled from local oscillators, noise and filters. GameSounds passes these methods in as render
 * functions; its Finish step rejects any length but n, then sets edges and loudness, so gains here
 * only balance layers and decide how hard the saturation is driven. One-shots fill n samples
 * directly. Loops render a spare tail beyond n, tune periodic parts with Looper.FitFrequency for
 * n, and end in Looper.CrossfadeTail, which brings the render back to n.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>The sustained weapons: chainsaw, flamethrower and laser.</summary>
internal static class Sustained
{
    /// <summary>
    /// Chainsaw cutting: restarted about ten times a second while the trigger is
    /// held, so it opens at full revs at once and only its end (heard on
    /// release) winds down.
    /// </summary>
    public static float[] Chainsaw(int n)
    {
        var buffer = new float[n];
        var motor = new Motor(701);
        var rattle = new Noise(702);
        var teeth = new Oscillator();
        var rasp = Biquad.BandPass(2200f, 1.5f);
        var wobble = new Oscillator();
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            // The 0.32 s hold outlasts the roughly 0.1 s between restarts, so the wind-down is
            // reached only once the restarts cease.
            float revs = t < 0.32f ? 1f : Sweep.Toward(t - 0.32f, 0.12f, 1f, 0.42f);
            float hz = 118f * revs * (1f + 0.035f * wobble.Sine(9f));
            float engine = motor.Next(hz, 0.7f, 900f + 2200f * revs);
            // The chain fades more than the engine as revs drop, because revs scales it here and
            // again in the mix. At 0.42 revs it keeps 0.768 × 0.42, about a third of its full
            // level.
            float chain = rasp.Process(teeth.Next(Waveform.Saw, hz * 2f) * 0.5f + rattle.White()) * (0.6f + 0.4f * revs);
            buffer[i] = engine + chain * 0.9f * revs;
        }
        Parts.Saturate(buffer, 3f);
        return buffer;
    }

    /// <summary>Chainsaw idling: a lumpy two-stroke putter that loops.</summary>
    public static float[] ChainsawIdle(int n)
    {
        // The loop needs material past its end to blend across the seam, so 0.15 s more than n is
        // rendered.
        int fade = Dsp.Samples(0.15f);
        var rendered = new float[n + fade];
        double hz = 2.0 * Looper.FitFrequency(20.5f, n); // even cycle count: the half-rate sub repeats too
        // The swell must also return to its starting point at sample n. In a 1.2 s loop 3.2 Hz
        // makes 3.84 cycles, which would leave a jump in loudness; 4 cycles would need 3.33 Hz.
        double lump = Looper.FitFrequency(3.2f, n);
        var motor = new Motor(711);
        var lumpOsc = new Oscillator();
        var rattle = new Noise(712);
        var rasp = Biquad.BandPass(2600f, 2f);
        for (int i = 0; i < rendered.Length; i++)
        {
            float swell = 1f + 0.22f * lumpOsc.Sine(lump);
            float engine = motor.Next((float)hz, 0.55f, 1400f);
            rendered[i] = (engine + rasp.Process(rattle.White()) * 0.12f) * swell;
        }
        // Saturating before the fold shapes the spare tail too, so both sides of the cross-fade
        // have the same density.
        Parts.Saturate(rendered, 2.5f);
        return Looper.CrossfadeTail(rendered, n);
    }

    /// <summary>Flamethrower roar: turbulent low noise fluttering like a flame, a gas hiss, a few crackles.</summary>
    public static float[] FlamerLoop(int n)
    {
        int fade = Dsp.Samples(0.3f);
        var rendered = new float[n + fade];
        var noise = new Noise(721);
        var flutterNoise = new Noise(722);
        var flutter = new OnePole(11f);
        var roar = Biquad.LowPass(650f, 0.8f);
        var body = Biquad.BandPass(320f, 1.2f);
        var hiss = Biquad.HighPass(3800f, 0.7f);
        for (int i = 0; i < rendered.Length; i++)
        {
            // One slow random gain drives all three layers, so they flicker together as one flame.
            // Low-passing leaves the white noise very small, hence the 2.2 that scales it back up
            // around 0.75.
            float f = 0.75f + 2.2f * flutter.LowPass(flutterNoise.White());
            float low = roar.Process(noise.Brown()) * 1.3f;
            float mid = body.Process(noise.Pink()) * 1.4f;
            float high = hiss.Process(noise.White()) * 0.09f;
            rendered[i] = (low + mid + high) * f;
        }
        var random = new Noise(723);
        for (int k = 0; k < 34; k++)
        {
            // Leaving out the fade keeps the crackle starts within the first n samples, out of the
            // spare tail. Over a 2 s loop, 34 of them average 17 a second at irregular times.
            float at = random.Next01() * (rendered.Length - fade) * Dsp.SampleTime;
            Parts.Click(rendered, at, 730u + (uint)k, random.Range(900f, 3000f), random.Range(0.02f, 0.06f), 0.004f);
        }
        Parts.Saturate(rendered, 1.5f);
        // Noise on the two sides of the seam is unrelated, so a linear fade would dip by about 3
        // dB halfway, where each side is at 0.5. Equal power puts both near 0.71 there and keeps
        // the roar level.
        return Looper.CrossfadeTail(rendered, n, equalPower: true);
    }

    /// <summary>Ignition: a spark and a "fwoomp" as the gas catches. Pitched down it is a flame kill.</summary>
    public static float[] FlamerBurst(int n)
    {
        var buffer = new float[n];
        // The layers enter 5 ms apart: spark, rising whoosh, low noise, then the falling sine that
        // gives the weight.
        Parts.Click(buffer, 0f, 741, 3500f, 0.25f, 0.002f);
        // The centre frequency climbs from 260 Hz to 2080 Hz at 0.14 s, then falls by 3000 Hz per
        // second to a floor of 600 Hz, reached near 0.63 s. Both branches give 2080 at the switch;
        // change one and the other must follow, or the sweep jumps.
        Parts.NoiseSwell(buffer, 0.005f, 0.62f, 0.03f, 0.4f, 742, FilterType.BandPass,
            t => t < 0.14f ? 260f + 13000f * t : MathF.Max(600f, 2080f - 3000f * (t - 0.14f)), 0.9f, 1.4f);
        Parts.Noise(buffer, 0.01f, 743, FilterType.LowPass, 900f, 200f, 0.3f, 0.7f, 0.02f, 0.18f, 0.9f);
        Parts.Tone(buffer, 0.015f, Waveform.Sine, 95f, 42f, 0.08f, 0.01f, 0.12f, 0.9f);
        Parts.Saturate(buffer, 1.8f);
        Reverb.Apply(buffer, 0.18f, 0.5f, 0.6f, 0.8f);
        return buffer;
    }

    /// <summary>Gas cut off: the roar dies, the nozzle sputters, a last puff.</summary>
    public static float[] FlamerStop(int n)
    {
        var buffer = new float[n];
        Parts.Noise(buffer, 0f, 751, FilterType.LowPass, 700f, 250f, 0.25f, 0.8f, 0.004f, 0.1f, 1.2f);
        Parts.Noise(buffer, 0f, 752, FilterType.HighPass, 3500f, 3500f, 1f, 0.7f, 0.004f, 0.22f, 0.12f);
        float[] pops = { 0.11f, 0.19f, 0.31f };
        for (int k = 0; k < pops.Length; k++)
        {
            // Levels run 0.8, 0.6, 0.4 while the gaps widen from 0.08 s to 0.12 s, which makes the
            // sputter die out instead of ticking evenly.
            float level = 0.8f - 0.2f * k;
            Parts.Noise(buffer, pops[k], 753u + (uint)k, FilterType.LowPass, 1600f, 300f, 0.03f, 1f, 0.001f, 0.018f, level);
            Parts.Tone(buffer, pops[k], Waveform.Sine, 140f, 60f, 0.02f, 0.001f, 0.03f, level * 0.6f);
        }
        Parts.Saturate(buffer, 1.5f);
        Reverb.Apply(buffer, 0.15f, 0.5f, 0.6f, 0.8f);
        return buffer;
    }

    /// <summary>
    /// Laser beam: a beating electric hum, a singing whine with vibrato, a
    /// pulse-width buzz and crackle. All periodic parts have whole cycles in the
    /// loop, so only the crackle relies on the cross-fade.
    /// </summary>
    public static float[] LaserLoop(int n)
    {
        int fade = Dsp.Samples(0.1f);
        var rendered = new float[n + fade];
        // The beat between the two hums must close on itself as well. In 1.5 s, 110 Hz makes 165
        // cycles but 111 Hz makes 166.5, so the second is shifted to a whole count and the beat
        // then repeats a whole number of times.
        double hum1 = Looper.FitFrequency(110f, n), hum2 = Looper.FitFrequency(111f, n);
        double whine = Looper.FitFrequency(1760f, n), vibrato = Looper.FitFrequency(6f, n);
        double buzz = Looper.FitFrequency(220f, n), sweep = Looper.FitFrequency(2f, n);
        // Starting the second hum at phase 0.3 keeps the two saws from opening the clip with their
        // edges aligned.
        Oscillator a = new(), b = new(0.3), w = new(), v = new(), p = new(), s = new();
        var humFilter = Biquad.LowPass(1400f, 1f);
        var buzzFilter = Biquad.BandPass(900f, 2f);
        var crackle = new Noise(761);
        var crackleGate = new Noise(762);
        var crackleFilter = Biquad.HighPass(5000f, 0.7f);
        float gate = 0f;
        for (int i = 0; i < rendered.Length; i++)
        {
            float lfo = s.Sine(sweep);
            float hum = humFilter.Process(a.Next(Waveform.Saw, hum1) + b.Next(Waveform.Saw, hum2)) * 0.45f;
            // Vibrato bends the whine by 1.5 %, about 26 Hz either way. Over whole vibrato cycles
            // the bends cancel, so the whine still arrives at the seam in phase.
            float sing = w.Sine(whine * (1.0 + 0.015 * v.Sine(vibrato))) * 0.22f;
            // One slow sine moves the filter between 400 and 1400 Hz and the pulse width between
            // 0.15 and 0.85, short of the extremes where a pulse flattens out. It barely changes
            // in 16 samples, so the coefficients need not be recomputed on each one.
            if ((i & 15) == 0) buzzFilter.Set(FilterType.BandPass, 900f + 500f * lfo, 2f);
            float pwm = buzzFilter.Process(p.Next(Waveform.Pulse, buzz, 0.5f + 0.35f * lfo)) * 0.5f;
            // A spark starts on average every 1,667 samples and its gate halves in about 460. A
            // new spark resets the gate to 1 instead of adding to it, so close sparks cannot pile
            // up. Both figures are per sample and so depend on the sample rate.
            if (crackleGate.Next01() < 0.0006f) gate = 1f;
            gate *= 0.9985f;
            float spark = crackleFilter.Process(crackle.White()) * gate * 0.25f;
            rendered[i] = hum + sing + pwm + spark;
        }
        return Looper.CrossfadeTail(rendered, n);
    }

    /// <summary>The beam firing up: a bright zap diving in pitch.</summary>
    public static float[] LaserBurst(int n)
    {
        var buffer = new float[n];
        var square = new Oscillator();
        var sine = new Oscillator();
        var mod = new Oscillator();
        var lowPass = Biquad.LowPass(5000f, 0.8f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            float hz = Sweep.Exp(t, 0.24f, 2800f, 380f);
            float env = Envelope.Perc(t, 0.002f, 0.12f);
            // Modulating at 1.5 times the pitch places the sidebands on multiples of half the
            // pitch, which is where the square plays, so the two voices fuse.
            float fm = 1f + 0.3f * mod.Sine(hz * 1.5f);
            float voice = lowPass.Process(square.Next(Waveform.Square, hz * 0.5f)) * 0.35f + sine.Sine(hz * fm) * 0.6f;
            buffer[i] = voice * env;
        }
        Parts.Noise(buffer, 0f, 771, FilterType.HighPass, 3000f, 3000f, 1f, 0.7f, 0.001f, 0.02f, 0.4f);
        Reverb.Apply(buffer, 0.2f, 0.5f, 0.4f, 0.7f);
        return buffer;
    }

    /// <summary>Power-down: the hum and whine sag away.</summary>
    public static float[] LaserStop(int n)
    {
        var buffer = new float[n];
        var saw = new Oscillator();
        var whine = new Oscillator();
        var lowPass = Biquad.LowPass(3000f, 1.2f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            if ((i & 15) == 0) lowPass.Set(FilterType.LowPass, Sweep.Exp(t, 0.45f, 3000f, 250f), 1.2f);
            float env = Envelope.Perc(t, 0.003f, 0.17f);
            // The saw starts at 220 Hz and the whine at 1760 Hz, the nominal buzz and whine of
            // LaserLoop, so the power-down picks up at the beam's pitch. Retune them together.
            float low = lowPass.Process(saw.Next(Waveform.Saw, Sweep.Exp(t, 0.5f, 220f, 38f)));
            float high = whine.Sine(Sweep.Exp(t, 0.4f, 1760f, 180f)) * 0.3f;
            buffer[i] = (low * 0.7f + high) * env;
        }
        Reverb.Apply(buffer, 0.2f, 0.5f, 0.4f, 0.7f);
        return buffer;
    }
}
