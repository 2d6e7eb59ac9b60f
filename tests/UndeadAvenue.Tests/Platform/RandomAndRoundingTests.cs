/*
 * Checks the game's random draws and its small number helpers for rounding, truncating and easing.
 * The draws are tested by taking thousands from a generator with a fixed seed and looking at their
 * range and spread, so a run gives the same result each time. The helpers are compared with values
 * worked out by hand, chosen at ties, signs and limits.
 */
#nullable enable
using System.Globalization;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public class RandomAndRoundingTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]          // only a
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void An_integer_draw_includes_a_and_excludes_b(int a, int b)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(a, b);
            // InRange accepts both of its ends, so the excluded b becomes b − 1.
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        // From −3 to 2 there are five values, −3 to 1. With at most ten possible values, 5000
        // draws leave practically no chance of missing one.
        Assert.Equal(b - a, seen.Count);   // every value comes up, b never
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    [InlineData(-1, -7)]
    public void An_integer_draw_with_b_not_above_a_gives_a(int a, int b)
    {
        var random = new GameRandom(1);
        // An empty or reversed range is no error: Range(5, 2) gives 5 each time.
        for (int i = 0; i < 20; i++) Assert.Equal(a, random.Range(a, b));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.1f, 0.1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(360f, 0f)]      // reversed ends stay between them
    [InlineData(-1000f, 1e-3f)]
    public void A_float_draw_stays_within_both_ends_and_spreads_over_them(float a, float b)
    {
        var random = new GameRandom(7);
        // The smallest and largest start at the opposite extremes, so the first draw replaces
        // both.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b), min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // The draws must come within a thousandth of the span of each end, 0.36 for 0 to 360. For
        // equal ends the margin is zero, so every draw must be exactly that value.
        float near = (hi - lo) * 0.001f;
        Assert.True(min <= lo + near && max >= hi - near, $"draws covered only {min}…{max}");
    }

    [Fact]
    public void Draws_repeat_for_a_seed_and_differ_between_seeds()
    {
        // Integer and float draws alternate, so both kinds must repeat in sequence. The "R" format
        // keeps each float's exact value in the text.
        static string Draws(GameRandom r) =>
            string.Join(",", Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? r.Range(0, 1000).ToString(CultureInfo.InvariantCulture) : r.Range(0f, 1f).ToString("R", CultureInfo.InvariantCulture)));
        var first = Draws(new GameRandom(123));
        Assert.Equal(first, Draws(new GameRandom(123)));
        Assert.NotEqual(first, Draws(new GameRandom(124)));
        var reseeded = new GameRandom(5);
        reseeded.Reseed(123);
        Assert.Equal(first, Draws(reseeded));
    }

    /// <summary>
    /// Ties go to the even neighbour, so 1.5 and 2.5 both give 2. The floats directly beside 2.5
    /// are no ties and go to 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(-7.6f, -8)]
    [InlineData(0f, 0)]
    public void Rounding_goes_to_the_nearest_and_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, GameMath.RoundHalfEven(value));
    }

    /// <summary>
    /// Negative values tell truncating from flooring: −2.9 gives −2, not −3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(0.999f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(7f, 7)]
    public void A_plain_conversion_truncates_toward_zero(float value, int expected)
    {
        Assert.Equal(expected, GameMath.Truncate(value));
    }

    [Theory]
    [InlineData(0f, 10f, 2f, 0.1f, 2f)]
    [InlineData(0f, 10f, 20f, 0.1f, 10f)]   // f capped at 1
    [InlineData(5f, 10f, -1f, 0.1f, 5f)]    // and at 0
    [InlineData(5f, 10f, 3f, 0f, 5f)]       // paused
    public void Easing_moves_by_rate_times_frame_time_clamped(float v, float g, float rate, float dt, float expected)
    {
        // The result is v + (g − v)·f, where f is rate·dt held between 0 and 1. For 0, 10, 2 and
        // 0.1, f is 0.2 and the result 2.
        Assert.Equal(expected, GameMath.Ease(v, g, rate, dt), 5);
    }
}
