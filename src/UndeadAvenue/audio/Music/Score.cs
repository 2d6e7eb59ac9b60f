#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>One note of a part: when (in beats), how long (in beats), which pitch (MIDI number, 60 = middle C), how hard.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi, float Velocity = 1f);

/// <summary>
/// Plays one note into a buffer: starting at sample <paramref name="start"/>, held
/// for <paramref name="gate"/> samples, free to ring on past the gate.
/// </summary>
public delegate void Instrument(float[] target, int start, int gate, double frequency, float velocity, uint seed);

/// <summary>A part of a piece: renders itself into a buffer at a tempo.</summary>
public sealed class Part
{
    public Action<float[], double> Render { get; }
    public float Gain { get; }
    /// <summary>Share of the part sent to the shared reverb.</summary>
    public float ReverbSend { get; }

    public Part(Action<float[], double> render, float gain, float reverbSend)
    {
        Render = render;
        Gain = gain;
        ReverbSend = reverbSend;
    }

    /// <summary>A part of separate notes, each played by the instrument.</summary>
    public static Part Of(Instrument instrument, IReadOnlyList<Note> notes, float gain, float reverbSend, uint seed) =>
        new((target, bpm) =>
        {
            double samplesPerBeat = Dsp.SampleRate * 60.0 / bpm;
            for (int k = 0; k < notes.Count; k++)
            {
                Note note = notes[k];
                int start = (int)Math.Round(note.Beat * samplesPerBeat);
                int gate = Math.Max(1, (int)Math.Round(note.Beats * samplesPerBeat));
                instrument(target, start, gate, Dsp.MidiToHz(note.Midi), note.Velocity, seed + (uint)k * 7919u);
            }
        }, gain, reverbSend);
}

/// <summary>Mixes parts through a shared reverb, in parallel, with a fixed summing order so the result never varies.</summary>
public static class Score
{
    public static int LoopSamples(double bpm, int beats) => Dsp.Samples(beats * 60.0 / bpm);

    /// <summary>Renders a piece that loops: what rings past the end is wrapped onto the start.</summary>
    public static float[] RenderLoop(double bpm, int beats, float tailSeconds, float reverbSize, float reverbDamping, params Part[] parts)
    {
        int loop = LoopSamples(bpm, beats);
        var mix = RenderMix(loop + Dsp.Samples(tailSeconds), bpm, reverbSize, reverbDamping, parts);
        return Looper.WrapTail(mix, loop);
    }

    /// <summary>Renders a piece that plays once into exactly <paramref name="samples"/> samples.</summary>
    public static float[] RenderOnce(int samples, double bpm, float reverbSize, float reverbDamping, params Part[] parts)
        => RenderMix(samples, bpm, reverbSize, reverbDamping, parts);

    /// <summary>
    /// Parts rendered at once. Each holds a buffer as long as the
    /// piece until it is mixed in, so this bounds the memory a piece takes to make.
    /// </summary>
    public const int MaxPartsAtOnce = 2;

    static float[] RenderMix(int length, double bpm, float reverbSize, float reverbDamping, Part[] parts)
    {
        // Parts render in parallel but join the mix strictly in order, each as soon as the one
        // before it is in: the sums are the same every time, and a part's buffer is cleared and
        // handed to the next part once mixed. The first part's buffer becomes the mix itself.
        var mixing = new Mixing(length, parts);
        int workers = Math.Clamp(MaxPartsAtOnce, 1, Math.Max(1, parts.Length));
        if (workers <= 1) mixing.Work(bpm);
        else Parallel.For(0, workers, _ => mixing.Work(bpm));
        var dry = mixing.Dry ?? new float[length];
        if (mixing.Send != null) new Reverb(reverbSize, reverbDamping).AddTo(mixing.Send, dry);
        return dry;
    }

    sealed class Mixing(int length, Part[] parts)
    {
        readonly object turns = new();
        readonly Stack<float[]> spare = new();
        int handedOut, turn;
        bool failed;

        public float[]? Dry, Send;

        public void Work(double bpm)
        {
            try
            {
                while (true)
                {
                    int p = Interlocked.Increment(ref handedOut) - 1;
                    if (p >= parts.Length) return;
                    float[]? buffer;
                    lock (turns) buffer = spare.Count > 0 ? spare.Pop() : null;
                    buffer ??= new float[length];
                    parts[p].Render(buffer, bpm);
                    // Every part before this one is held by a worker that is running, so the wait ends.
                    lock (turns)
                    {
                        while (turn != p && !failed) Monitor.Wait(turns);
                        if (failed) return;
                    }
                    bool kept = MixIn(parts[p], buffer);
                    lock (turns)
                    {
                        if (!kept) spare.Push(buffer);
                        turn++;
                        Monitor.PulseAll(turns);
                    }
                }
            }
            catch
            {
                // A part that fails ends the piece: nobody waits for its turn.
                lock (turns) { failed = true; Monitor.PulseAll(turns); }
                throw;
            }
        }

        /// <summary>Adds a part to the dry mix and the reverb's send; true when its buffer was kept as the mix.</summary>
        bool MixIn(Part part, float[] buffer)
        {
            if (part.ReverbSend > 0f)
            {
                Send ??= new float[length];
                Mix.Add(Send, buffer, 0, part.Gain * part.ReverbSend);
            }
            if (Dry == null)
            {
                // Silence plus the part is the part: scaled where it lies.
                Mix.Scale(buffer, part.Gain);
                Dry = buffer;
                return true;
            }
            Mix.Add(Dry, buffer, 0, part.Gain);
            Array.Clear(buffer);
            return false;
        }
    }
}
