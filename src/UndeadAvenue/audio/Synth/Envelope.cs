#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Amplitude shapes over time (seconds). All return 0…1 unless stated.</summary>
public static class Envelope
{
    /// <summary>Attack, decay to sustain while the gate is held, then a linear release.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t, attack, decay, sustain);
        float fromLevel = Held(gate, attack, decay, sustain);
        float r = 1f - (t - gate) / MathF.Max(release, 1e-5f);
        return r <= 0f ? 0f : fromLevel * r;
    }

    static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        float d = (t - attack) / MathF.Max(decay, 1e-5f);
        return d >= 1f ? sustain : 1f - (1f - sustain) * d;
    }

    /// <summary>Exponential decay with time constant tau (falls to 37 % after tau).</summary>
    public static float Exp(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Linear attack, then exponential decay: the shape of most hits.</summary>
    public static float Perc(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Raised-cosine step from 0 at t0 to 1 at t1.</summary>
    public static float Smooth(float t, float t0, float t1)
    {
        if (t <= t0) return 0f;
        if (t >= t1) return 1f;
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * (t - t0) / (t1 - t0));
    }

    /// <summary>A window: rises over [start, start + rise], holds, falls over [end − fall, end].</summary>
    public static float Window(float t, float start, float rise, float end, float fall)
        => Smooth(t, start, start + rise) * (1f - Smooth(t, end - fall, end));
}

/// <summary>Parameter sweeps over time, held at the end value afterwards.</summary>
public static class Sweep
{
    public static float Linear(float t, float duration, float from, float to)
        => from + (to - from) * Dsp.Clamp01(t / duration);

    /// <summary>Geometric glide: equal ratios in equal times, as pitch is heard.</summary>
    public static float Exp(float t, float duration, float from, float to)
        => from * MathF.Pow(to / from, Dsp.Clamp01(t / duration));

    /// <summary>Approaches <paramref name="to"/> with time constant tau, like a falling drum pitch.</summary>
    public static float Toward(float t, float tau, float from, float to)
        => to + (from - to) * MathF.Exp(-t / tau);
}
