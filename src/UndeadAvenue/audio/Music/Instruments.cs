/*
 * Synthesizes pitched notes and sums them into a shared buffer. Methods with the Instrument
 * signature play a single note and are called by Part.Of, while GlideLine returns a Part that
 * renders a whole melody with one voice. The two organs share Organ and the two plucked sounds
 * share Pluck, differing in the tables and numbers passed in. Oscillators, filters and noise are
 * created anew for each note or render; only read-only tables are shared, which matters because
 * Score renders parts in parallel. Most voices run past the gate so that their release can fade
 * out.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Pitched instruments of the music. Each plays one note (see <see cref="Instrument"/>).</summary>
public static class Instruments
{
    /// <summary>
    /// The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
    /// comparison rejects both ends. A note that begins before the buffer or rings past it loses
    /// only the samples outside.
    /// </summary>
    static void Add(float[] target, int index, float value)
    {
        if ((uint)index < (uint)target.Length) target[index] += value;
    }

    /// <summary>
    /// Ratios multiply the note's frequency, and the gain at the same index sets each one's level.
    /// Organ loops over the ratios, so a gains table must be at least as long as its ratios table.
    /// </summary>
    static readonly float[] ComboRatios = { 0.5f, 1f, 2f, 3f, 4f, 6f };
    static readonly float[] ComboGains = { 0.35f, 1f, 0.5f, 0.3f, 0.22f, 0.1f };
    static readonly float[] ChurchRatios = { 0.5f, 1f, 1.5f, 2f, 3f, 4f, 8f };
    static readonly float[] ChurchGains = { 0.6f, 1f, 0.22f, 0.6f, 0.3f, 0.35f, 0.12f };

    /// <summary>A bright combo organ with key click and a quick vibrato: the title's off-beat stabs.</summary>
    public static void ComboOrgan(float[] target, int start, int gate, double frequency, float velocity, uint seed)
        => Organ(target, start, gate, frequency, velocity, seed, ComboRatios, ComboGains, 0.006f, 0.06f, 6.4f, 0.003f, 0.25f);

    /// <summary>A church organ: slow to speak, with a tremulant and a long release into the hall.</summary>
    public static void ChurchOrgan(float[] target, int start, int gate, double frequency, float velocity, uint seed)
        => Organ(target, start, gate, frequency, velocity, seed, ChurchRatios, ChurchGains, 0.05f, 0.6f, 5.2f, 0.0015f, 0.05f);

    static void Organ(float[] target, int start, int gate, double frequency, float velocity, uint seed,
        float[] ratios, float[] gains, float attack, float release, float vibratoHz, float vibratoDepth, float click)
    {
        int length = gate + Dsp.Samples(release);
        float gateSeconds = gate * Dsp.SampleTime;
        // Each ratio owns two neighbouring oscillators, at 2p and 2p + 1, for the two ranks summed
        // below.
        var partials = new Oscillator[ratios.Length * 2];
        // The offsets keep the partials from all starting aligned, and the seed shifts the whole
        // set from note to note: seed 100 gives 0.03 for the first and 0.16 for the second.
        for (int p = 0; p < partials.Length; p++) partials[p] = new Oscillator((seed % 97) * 0.01 + p * 0.13);
        var vibrato = new Oscillator();
        var noise = new Noise(seed);
        for (int i = 0; i < length; i++)
        {
            float t = i * Dsp.SampleTime;
            double wobble = 1.0 + vibratoDepth * vibrato.Sine(vibratoHz);
            float sum = 0f;
            for (int p = 0; p < ratios.Length; p++)
            {
                double hz = frequency * ratios[p] * wobble;
                // Partials outside this range are left out and their oscillators stand still. For
                // D1, about 36.7 Hz, the half-frequency rank would be 18.4 Hz and is skipped.
                if (hz < 25.0 || hz > 12000.0) continue;
                // Two slightly detuned ranks per stop give the organ its chorus.
                sum += (partials[2 * p].Sine(hz) + partials[2 * p + 1].Sine(hz * 1.0017)) * gains[p] * 0.5f;
            }
            float env = Envelope.Adsr(t, attack, 0.08f, 0.85f, release, gateSeconds);
            // The click is added outside the envelope, so a slow attack such as the church organ's
            // 0.05 s does not swallow it.
            float keyClick = noise.White() * Envelope.Exp(t, 0.0015f) * click;
            Add(target, start + i, (sum * env + keyClick) * velocity * 0.3f);
        }
    }

    /// <summary>Plucked string (a delay line losing its highs on every pass): pizzicato bass and harp-like notes.</summary>
    public static void PluckedBass(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        Pluck(target, start, gate, frequency, velocity, seed, 1400f, 1.4f);
        // A sine at the fundamental gives the thin string a body.
        int length = gate + Dsp.Samples(0.08f);
        var sub = new Oscillator();
        float gateSeconds = gate * Dsp.SampleTime;
        for (int i = 0; i < length; i++)
        {
            float t = i * Dsp.SampleTime;
            // The second factor falls from one to zero over the 0.08 s after the gate, the same
            // span the loop adds, so the sine ends without a step.
            float env = Envelope.Perc(t, 0.004f, 0.35f) * (1f - Envelope.Smooth(t, gateSeconds, gateSeconds + 0.08f));
            Add(target, start + i, sub.Sine(frequency) * env * velocity * 0.35f);
        }
    }

    public static void Harp(float[] target, int start, int gate, double frequency, float velocity, uint seed)
        => Pluck(target, start, gate, frequency, velocity, seed, 5000f, 2.5f);

    /// <summary>
    /// The delay line starts as one period of noise and is read round and round, each pass being
    /// averaged, damped and written back. Its length sets the pitch, brightness the cutoff of the
    /// starting noise, and decaySeconds the ring while held. Frequency must be above zero.
    /// </summary>
    static void Pluck(float[] target, int start, int gate, double frequency, float velocity, uint seed, float brightness, float decaySeconds)
    {
        double period = Dsp.SampleRate / frequency - 0.5; // the averaging filter adds half a sample
        int size = Math.Max(2, (int)period);
        double fraction = period - size;
        // The line holds only whole samples, so an all-pass filter supplies the remaining fraction
        // of the period. At a rate of 44100 Hz, a 440 Hz note needs 99.727 samples: size is 99,
        // fraction 0.727 and the coefficient about 0.158.
        float allPass = (float)((1.0 - fraction) / (1.0 + fraction));
        var line = new float[size];
        var noise = new Noise(seed);
        var shape = new OnePole(brightness);
        for (int i = 0; i < size; i++) line[i] = shape.LowPass(noise.White());
        // The mean is removed because averaging neighbours does not reduce a constant offset; it
        // would keep circulating and fade only through the loss factor.
        float mean = 0f;
        foreach (float s in line) mean += s;
        mean /= size;
        for (int i = 0; i < size; i++) line[i] = (line[i] - mean) * 2f;

        // A sample goes round about frequency times a second, so this loss multiplies up to 0.001
        // (-60 dB) after decaySeconds. At 100 Hz and 1.4 s that is 140 passes of about 0.952 each.
        // The release reaches the same level in 0.08 s, 8 passes of about 0.42, inside the 0.1 s
        // added to the length.
        float sustainLoss = MathF.Pow(0.001f, (float)(1.0 / (frequency * decaySeconds)));
        float releaseLoss = MathF.Pow(0.001f, (float)(1.0 / (frequency * 0.08)));
        int length = gate + Dsp.Samples(0.1f);
        float apIn = 0f, apOut = 0f;
        int index = 0;
        for (int i = 0; i < length; i++)
        {
            int next = index + 1 == size ? 0 : index + 1;
            float y = line[index];
            float loss = i < gate ? sustainLoss : releaseLoss;
            float averaged = 0.5f * (y + line[next]) * loss;
            // An all-pass changes delay but not level, so tuning leaves the decay alone. It needs
            // its previous input and output, which is why both are stored before the next step.
            float tuned = allPass * averaged + apIn - allPass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned;
            index = next;
            // The ramp over the first 40 samples softens the jump into noise. It scales only the
            // output, so what circulates in the line is untouched.
            float fadeIn = i < 40 ? i / 40f : 1f;
            Add(target, start + i, y * velocity * 0.5f * fadeIn);
        }
    }

    /// <summary>Celesta-like bell: a fundamental and a quickly fading fourth partial.</summary>
    public static void Celesta(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        // The length is fixed, so the bell rings out in full however short the gate is.
        int length = Dsp.Samples(1.4f);
        Oscillator a = new(), b = new(), c = new();
        for (int i = 0; i < length; i++)
        {
            float t = i * Dsp.SampleTime;
            float v = a.Sine(frequency) * Envelope.Perc(t, 0.002f, 0.5f)
                      + b.Sine(frequency * 4.0) * Envelope.Perc(t, 0.001f, 0.12f) * 0.35f
                      + c.Sine(frequency * 3.0) * Envelope.Perc(t, 0.001f, 0.2f) * 0.1f;
            Add(target, start + i, v * velocity * 0.3f);
        }
    }

    /// <summary>Driving bass: saw over a square an octave down, through a filter that snaps shut on each note.</summary>
    public static void SynthBass(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = gate + Dsp.Samples(0.04f);
        float gateSeconds = gate * Dsp.SampleTime;
        Oscillator saw = new(), square = new();
        var filter = Biquad.LowPass(2000f, 1.3f);
        for (int i = 0; i < length; i++)
        {
            float t = i * Dsp.SampleTime;
            // The cutoff is refreshed every eighth sample to save work. Sample 0 is included, so
            // the 2000 Hz given at creation is replaced before any sound passes.
            if ((i & 7) == 0) filter.Set(FilterType.LowPass, Sweep.Toward(t, 0.07f, 2200f, 320f), 1.3f);
            float raw = saw.Next(Waveform.Saw, frequency) * 0.7f + square.Next(Waveform.Square, frequency * 0.5) * 0.45f;
            float env = Envelope.Adsr(t, 0.002f, 0.12f, 0.7f, 0.03f, gateSeconds);
            // The envelope and velocity come after Drive, so the distortion depends on the
            // waveform and the filter, not on how loud the note is.
            Add(target, start + i, Shaper.Drive(filter.Process(raw), 1.6f) * env * velocity * 0.5f);
        }
    }

    /// <summary>Palm-muted distorted power chord: root, fifth and octave from detuned saws.</summary>
    public static void PowerChord(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = gate + Dsp.Samples(0.06f);
        float gateSeconds = gate * Dsp.SampleTime;
        var voices = new Oscillator[6];
        for (int v = 0; v < voices.Length; v++) voices[v] = new Oscillator(v * 0.21);
        // One ratio per voice, in detuned pairs for root, fifth and octave. A 110 Hz root sounds
        // at 110 and 110.44 Hz, which beat slowly against each other.
        double[] ratios = { 1.0, 1.004, 1.5, 1.4965, 2.0, 2.006 };
        var cabinet = Biquad.LowPass(2800f, 0.9f);
        var tighten = Biquad.HighPass(90f, 0.7f);
        for (int i = 0; i < length; i++)
        {
            float t = i * Dsp.SampleTime;
            float raw = 0f;
            for (int v = 0; v < voices.Length; v++) raw += voices[v].Next(Waveform.Saw, frequency * ratios[v]);
            float env = Envelope.Adsr(t, 0.002f, 0.09f, 0.55f, 0.05f, gateSeconds);
            // The envelope goes in ahead of the clipping, so the chord is most distorted at its
            // onset and grows cleaner as it fades. Velocity is applied later and changes only the
            // loudness.
            float driven = Shaper.SoftClip(raw * 1.6f * env);
            // Filtering follows the clipping because the clipping creates the harsh overtones that
            // the low-pass has to tame.
            Add(target, start + i, tighten.Process(cabinet.Process(driven)) * velocity * 0.35f);
        }
    }

    /// <summary>Lead synth: pulse with slowly moving width, a delayed vibrato.</summary>
    public static void PulseLead(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = gate + Dsp.Samples(0.15f);
        float gateSeconds = gate * Dsp.SampleTime;
        Oscillator pulse = new(), saw = new(), width = new(), vibrato = new();
        var filter = Biquad.LowPass(3600f, 0.8f);
        for (int i = 0; i < length; i++)
        {
            float t = i * Dsp.SampleTime;
            // Vibrato is absent for the first 0.15 s and reaches full depth at 0.4 s, so short
            // notes stay steady. At 440 Hz the full swing is about 2.6 Hz either way.
            double hz = frequency * (1.0 + 0.006 * Envelope.Smooth(t, 0.15f, 0.4f) * vibrato.Sine(5.6));
            // The pulse width swings between 0.2 and 0.8, staying clear of 0 and 1, where a pulse
            // would flatten into a constant.
            float raw = pulse.Next(Waveform.Pulse, hz, 0.5f + 0.3f * width.Sine(0.9)) * 0.6f + saw.Next(Waveform.Saw, hz * 1.003) * 0.35f;
            float env = Envelope.Adsr(t, 0.006f, 0.12f, 0.75f, 0.13f, gateSeconds);
            Add(target, start + i, Shaper.Drive(filter.Process(raw), 1.4f) * env * velocity * 0.35f);
        }
    }

    /// <summary>Soft string pad for the street ambience: detuned saws through a dark filter, slow to swell.</summary>
    public static void Pad(float[] target, int start, int gate, double frequency, float velocity, uint seed)
    {
        int length = gate + Dsp.Samples(2.5f);
        float gateSeconds = gate * Dsp.SampleTime;
        var voices = new Oscillator[4];
        // The seed term gives notes that start together different offsets. Seed 1510 leaves 2
        // after division by 13, so the voices start at 0.1, 0.39, 0.68 and 0.97.
        for (int v = 0; v < voices.Length; v++) voices[v] = new Oscillator(v * 0.29 + seed % 13 * 0.05);
        double[] detune = { 0.995, 0.999, 1.002, 1.006 };
        var filter = Biquad.LowPass(700f, 0.7f);
        for (int i = 0; i < length; i++)
        {
            float t = i * Dsp.SampleTime;
            float raw = 0f;
            for (int v = 0; v < voices.Length; v++) raw += voices[v].Next(Waveform.Saw, frequency * detune[v]);
            float env = Envelope.Adsr(t, 2f, 1f, 0.8f, 2.5f, gateSeconds);
            Add(target, start + i, filter.Process(raw) * env * velocity * 0.15f);
        }
    }

    /// <summary>
    /// A theremin-like line: one continuous voice that glides between notes,
    /// with a vibrato that blooms on held notes. Rests let it breathe.
    /// </summary>
    public static Part GlideLine(IReadOnlyList<Note> notes, float gain, float reverbSend) => new((target, bpm) =>
    {
        // All running state lives inside this delegate, so each render starts afresh and gives the
        // same result. The notes must be in order of beat, because the loop below only steps
        // forward through them.
        double samplesPerBeat = Dsp.SampleRate * 60.0 / bpm;
        Oscillator voice = new(), overtone = new(), vibrato = new();
        // Starting on the first note's pitch avoids a glide into it. With no notes the level never
        // leaves zero and the buffer gains only silence.
        double pitch = notes.Count > 0 ? notes[0].Midi : 69;
        float level = 0f;
        float sinceOnset = 0f;
        int k = -1;
        // These three factors give exponential approaches: each closes about 63 percent of the
        // remaining gap in its time constant. A 12-semitone leap has covered about 7.6 semitones
        // after 0.035 s.
        double glide = 1.0 - Math.Exp(-1.0 / (0.035 * Dsp.SampleRate));
        float attack = 1f - MathF.Exp(-1f / (0.04f * Dsp.SampleRate));
        float release = 1f - MathF.Exp(-1f / (0.12f * Dsp.SampleRate));
        var tone = new OnePole(3000f);
        double baseHz = Dsp.MidiToHz(pitch);
        for (int i = 0; i < target.Length; i++)
        {
            double beat = i / samplesPerBeat;
            // Several notes may fall due at once, and the last of them wins. A new note takes over
            // even if the one before is still held, and its vibrato starts again from nothing.
            while (k + 1 < notes.Count && notes[k + 1].Beat <= beat) { k++; sinceOnset = 0f; }
            bool sounding = k >= 0 && beat < notes[k].Beat + notes[k].Beats;
            float goal = sounding ? notes[k].Velocity : 0f;
            // The glide works on MIDI numbers, so it moves evenly in semitones rather than in
            // hertz. During a rest k stays on the last note, so the fading tail holds its pitch.
            if (k >= 0) pitch += (notes[k].Midi - pitch) * glide;
            level += (goal - level) * (goal > level ? attack : release);
            sinceOnset += Dsp.SampleTime;
            if ((i & 15) == 0) baseHz = Dsp.MidiToHz(pitch); // the glide is slow; 16 samples apart is plenty
            double depth = 0.0045 * Envelope.Smooth(sinceOnset, 0.12f, 0.5f);
            double hz = baseHz * (1.0 + depth * vibrato.Sine(5.8));
            float v = voice.Sine(hz) + 0.22f * overtone.Sine(hz * 2.0);
            target[i] += tone.LowPass(v) * level * 0.35f;
        }
    }, gain, reverbSend);
}
