#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Whole-buffer helpers: mixing, levels, DC and edge fades.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> starting at a sample offset; what falls outside is dropped.</summary>
    public static void Add(float[] target, float[] source, int offset = 0, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        for (int i = start; i < end; i++) target[i + offset] += source[i] * gain;
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static float Peak(float[] buffer)
    {
        float peak = 0f;
        foreach (float s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(float[] buffer)
    {
        double sum = 0;
        foreach (float s in buffer) sum += s * s;
        return buffer.Length == 0 ? 0f : (float)Math.Sqrt(sum / buffer.Length);
    }

    public static float Mean(float[] buffer)
    {
        double sum = 0;
        foreach (float s in buffer) sum += s;
        return buffer.Length == 0 ? 0f : (float)(sum / buffer.Length);
    }

    /// <summary>Scales the buffer so its highest peak sits at the given level (dB below full scale).</summary>
    public static void NormalizePeak(float[] buffer, float peakDb)
    {
        float peak = Peak(buffer);
        if (peak > 1e-9f) Scale(buffer, Dsp.DbToGain(peakDb) / peak);
    }

    /// <summary>Subtracts the mean: keeps a loop seamless, unlike a filter.</summary>
    public static void RemoveMean(float[] buffer)
    {
        float mean = Mean(buffer);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Gentle high-pass well below hearing that removes offset from one-shots.</summary>
    public static void BlockDc(float[] buffer, float cutoffHz = 18f)
    {
        var filter = new OnePole(cutoffHz);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = filter.HighPass(buffer[i]);
    }

    /// <summary>Raised-cosine fade-in and fade-out so the clip starts and ends at silence.</summary>
    public static void FadeEdges(float[] buffer, float fadeInSeconds, float fadeOutSeconds)
    {
        int fadeIn = Math.Min(Dsp.Samples(fadeInSeconds), buffer.Length / 2);
        int fadeOut = Math.Min(Dsp.Samples(fadeOutSeconds), buffer.Length / 2);
        for (int i = 0; i < fadeIn; i++)
            buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        for (int i = 0; i < fadeOut; i++)
            buffer[buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
    }
}
