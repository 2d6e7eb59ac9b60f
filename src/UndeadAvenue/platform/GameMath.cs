#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>The game's rounding and easing helpers.</summary>
public static class GameMath
{
    /// <summary>To the nearest integer, an exact half going to the even neighbour.</summary>
    public static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>A plain conversion: truncates toward zero.</summary>
    public static int Truncate(float value) => (int)value;

    /// <summary>v moved toward g by f = rate × frame time, f clamped to 0…1.</summary>
    public static float Ease(float v, float g, float rate, float frameTime)
    {
        float f = Math.Clamp(rate * frameTime, 0f, 1f);
        return v + (g - v) * f;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
