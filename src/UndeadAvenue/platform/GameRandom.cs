#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>The game's one seedable source of random draws.</summary>
public sealed class GameRandom
{
    Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer from a (included) to b (excluded); b ≤ a gives a.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A float from a to b, both ends included.</summary>
    public float Range(float a, float b)
    {
        // 2^24 + 1 equally spaced steps, so both ends can come up.
        const int steps = 1 << 24;
        double t = random.Next(steps + 1) / (double)steps;
        return (float)(a + (b - a) * t);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);
}
