#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// Turns a rendering into a loop that meets its own start without a gap or a click.
/// </summary>
public static class Looper
{
    /// <summary>
    /// For steady sounds: render <paramref name="loopLength"/> samples plus a little
    /// more; the extra tail is cross-faded into the head. The last sample of the
    /// loop is then followed, on the wrap, by exactly the sample that followed it
    /// in the rendering.
    /// </summary>
    /// <param name="equalPower">
    /// True for noise-like sounds, whose head and tail are unrelated and would
    /// dip in level with a plain fade; false when the sound is periodic over the
    /// loop, so head and tail are nearly the same and must sum to one.
    /// </param>
    public static float[] CrossfadeTail(float[] rendered, int loopLength, bool equalPower = false)
    {
        int fade = rendered.Length - loopLength;
        if (fade <= 0 || fade > loopLength) throw new ArgumentException("Need between 1 and loopLength extra samples.");
        var loop = new float[loopLength];
        Array.Copy(rendered, loop, loopLength);
        CrossfadeTail(loop, rendered.AsSpan(loopLength), equalPower);
        return loop;
    }

    /// <summary>
    /// <see cref="CrossfadeTail(float[], int, bool)"/> for a rendering kept in two pieces: the
    /// loop itself, and the <paramref name="beyond"/> samples that followed it (at most as many
    /// as the loop), which fade into the loop's head where it lies.
    /// </summary>
    public static void CrossfadeTail(float[] loop, ReadOnlySpan<float> beyond, bool equalPower = false)
    {
        int fade = beyond.Length;
        if (fade <= 0 || fade > loop.Length) throw new ArgumentException("Need between 1 and loopLength extra samples.");
        for (int i = 0; i < fade; i++)
        {
            float x = (float)i / fade;
            float head = equalPower ? MathF.Sin(0.5f * MathF.PI * x) : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
            float tail = equalPower ? MathF.Cos(0.5f * MathF.PI * x) : 1f - head;
            loop[i] = loop[i] * head + beyond[i] * tail;
        }
    }

    /// <summary>
    /// For music: whatever rings past the loop's end (releases, echo) is added
    /// onto its start, which is what a seamlessly repeating performance sounds like.
    /// </summary>
    public static float[] WrapTail(float[] rendered, int loopLength)
    {
        var loop = new float[loopLength];
        for (int i = 0; i < rendered.Length; i++) loop[i % loopLength] += rendered[i];
        return loop;
    }

    /// <summary>
    /// <see cref="WrapTail"/> within the rendering itself: afterwards its first
    /// <paramref name="loopLength"/> samples are the loop (the rest is left as it was).
    /// </summary>
    public static void FoldTail(float[] rendered, int loopLength)
    {
        for (int i = loopLength; i < rendered.Length; i++) rendered[i % loopLength] += rendered[i];
    }

    /// <summary>
    /// Rotates a loop so it starts at a zero crossing near its start: the loop
    /// stays seamless, and a fresh start from silence does not click either.
    /// </summary>
    public static void RotateToZeroCrossing(float[] loop, int searchLength)
    {
        int best = 0;
        float bestValue = MathF.Abs(loop[0]);
        int end = Math.Min(searchLength, loop.Length);
        for (int i = 1; i < end; i++)
        {
            float previous = loop[i - 1], current = loop[i];
            bool crosses = (previous < 0f) != (current < 0f);
            float value = MathF.Abs(current) + MathF.Abs(previous) * 0.5f;
            if (crosses && value < bestValue) { best = i; bestValue = value; }
        }
        if (best == 0) return;
        var head = loop[..best];
        Array.Copy(loop, best, loop, 0, loop.Length - best);
        Array.Copy(head, 0, loop, loop.Length - best, best);
    }

    /// <summary>Nearest frequency with a whole number of cycles in the loop, so periodic parts repeat exactly.</summary>
    public static double FitFrequency(double frequency, int loopLength)
    {
        double seconds = (double)loopLength / Dsp.SampleRate;
        return Math.Max(1.0, Math.Round(frequency * seconds)) / seconds;
    }
}
