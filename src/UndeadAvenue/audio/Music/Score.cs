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

    static float[] RenderMix(int length, double bpm, float reverbSize, float reverbDamping, Part[] parts)
    {
        var rendered = new float[parts.Length][];
        Parallel.For(0, parts.Length, p =>
        {
            var buffer = new float[length];
            parts[p].Render(buffer, bpm);
            rendered[p] = buffer;
        });
        var dry = new float[length];
        var send = new float[length];
        for (int p = 0; p < parts.Length; p++)
        {
            Mix.Add(dry, rendered[p], 0, parts[p].Gain);
            if (parts[p].ReverbSend > 0f) Mix.Add(send, rendered[p], 0, parts[p].Gain * parts[p].ReverbSend);
        }
        var wet = new float[length];
        new Reverb(reverbSize, reverbDamping).ProcessBlock(send, wet);
        Mix.Add(dry, wet);
        return dry;
    }
}
