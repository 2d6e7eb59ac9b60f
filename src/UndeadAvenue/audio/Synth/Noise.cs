#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// Seeded noise: the same seed always gives the same samples, so every sound
/// is identical from run to run. White is flat, pink falls 3 dB per octave
/// (a sum of three leaky integrators), brown falls 6 dB per octave.
/// </summary>
public struct Noise
{
    uint state;
    float p0, p1, p2, brown;

    public Noise(uint seed)
    {
        state = seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 1;
        p0 = p1 = p2 = brown = 0f;
    }

    /// <summary>Uniform in −1…1.</summary>
    public float White()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in 0…1.</summary>
    public float Next01() => White() * 0.5f + 0.5f;

    public float Range(float min, float max) => min + (max - min) * Next01();

    public float Pink()
    {
        float w = White();
        p0 = 0.9977f * p0 + w * 0.0990f;
        p1 = 0.9630f * p1 + w * 0.2965f;
        p2 = 0.5700f * p2 + w * 1.0527f;
        return (p0 + p1 + p2 + w * 0.1848f) * 0.3f;
    }

    public float Brown()
    {
        brown = (brown + 0.02f * White()) * (1f / 1.02f);
        return brown * 3.5f;
    }
}
