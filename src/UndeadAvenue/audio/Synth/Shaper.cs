#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>Distortion curves.</summary>
public static class Shaper
{
    /// <summary>Smooth saturation, close to tanh, flat at ±1 beyond |x| = 3.</summary>
    public static float SoftClip(float x)
    {
        if (x <= -3f) return -1f;
        if (x >= 3f) return 1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Drives a signal into the soft clip while keeping a unit signal near unit level.</summary>
    public static float Drive(float x, float drive) => SoftClip(x * drive) / SoftClip(MathF.Min(drive, 3f));

    public static float HardClip(float x, float limit = 1f) => x > limit ? limit : x < -limit ? -limit : x;
}
