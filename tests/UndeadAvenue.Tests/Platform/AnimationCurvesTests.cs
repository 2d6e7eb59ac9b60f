/*
 * Checks how animation clips are read: values between keys, angles folded toward a reference and
 * the time of a looping clip. In each case a plain rule serves as the measure for a faster one:
 * Sample for SampleInOrder and for Locate with ValueAt, NearestAngle for NearestAngles, and the %
 * operator for LoopRemainder. The faster reading needs keys in time order, and sharing a located
 * spot needs equal times. InTimeOrder and SameTimes answer those questions, and BoneCurve keeps
 * the answers up to date as its lists are set.
 */
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public class AnimationCurvesTests
{
    /// <summary>
    /// The first key is later than 0 and the two spans differ in length, so a mix-up between time
    /// and key index would show.
    /// </summary>
    static readonly Key3[] Keys =
    {
        new(0.5f, new Vector3(0, 10, -4)),
        new(1.5f, new Vector3(10, 10, 0)),
        new(3.5f, new Vector3(30, -10, 0)),
    };

    [Theory]
    [InlineData(-1f, 0f, 10f, -4f)]     // before the first key: its value
    [InlineData(0.5f, 0f, 10f, -4f)]
    [InlineData(1f, 5f, 10f, -2f)]
    [InlineData(1.5f, 10f, 10f, 0f)]
    [InlineData(3f, 25f, -5f, 0f)]
    [InlineData(9f, 30f, -10f, 0f)]     // after the last key: its value
    public void SamplesInterpolateLinearlyAndClampAtTheEnds(float time, float x, float y, float z)
    {
        // Time 3 lies three quarters of the way from 1.5 to 3.5, so x is 10 + 0.75 × 20 = 25 and y
        // is 10 - 0.75 × 20 = -5.
        var v = AnimationCurves.Sample(Keys, time);
        Assert.Equal(x, v.X, 1e-4f);
        Assert.Equal(y, v.Y, 1e-4f);
        Assert.Equal(z, v.Z, 1e-4f);
    }

    [Fact]
    public void ASingleKeyHoldsEverywhere()
    {
        var one = new[] { new Key3(0.2f, new Vector3(1, 2, 3)) };
        Assert.Equal(new Vector3(1, 2, 3), AnimationCurves.Sample(one, 0));
        Assert.Equal(new Vector3(1, 2, 3), AnimationCurves.Sample(one, 5));
    }
}

/// <summary>
/// Posing finds keys and folds angles by shortcuts; each must give the very bits of the plain
/// rule, or a street would drift from its recorded games.
/// </summary>
public class PosingShortcutTests
{
    /// <summary>
    /// One number makes three different components, so a mix-up of axes changes the result.
    /// </summary>
    static Key3 K(float time, float x) => new(time, new Vector3(x, -x, 2 * x));

    /// <summary>
    /// Repeated times leave a span of no length, where it matters which of the equal keys is
    /// picked. The name beside each list serves as the failure message.
    /// </summary>
    public static TheoryData<string, Key3[]> KeyLists => new()
    {
        // Evenly spaced, as the baked clips are, with a third of a second not a whole number of keys.
        { "baked", Enumerable.Range(0, 32).Select(i => K(1.05f * i / 31, MathF.Sin(i))).ToArray() },
        { "uneven", new[] { K(0, 1), K(0.01f, 3), K(0.02f, -2), K(0.5f, 7), K(0.51f, 0), K(3, 9) } },
        { "repeated times", new[] { K(0, 1), K(0.2f, 2), K(0.2f, 5), K(0.2f, -1), K(0.9f, 4) } },
        { "two keys", new[] { K(0.25f, -3), K(0.75f, 3) } },
        { "one key", new[] { K(0.4f, 6) } },
    };

    [Theory]
    [MemberData(nameof(KeyLists))]
    public void Keys_in_time_order_sample_to_the_same_bits_as_the_search(string list, Key3[] keys)
    {
        // SampleInOrder relies on this order. Keys that share a time still count as ordered.
        Assert.True(AnimationCurves.InTimeOrder(keys), list);
        float end = keys[^1].Time;
        // The times run from a little before 0 to past the last key. Added to them are each key's
        // exact time and the nearest floats on either side, where the choice of span changes, and
        // then NaN and both infinities.
        var times = Enumerable.Range(-20, 700).Select(i => end * i / 600f)
            .Concat(keys.Select(k => k.Time))
            .Concat(keys.Select(k => MathF.BitIncrement(k.Time)))
            .Concat(keys.Select(k => MathF.BitDecrement(k.Time)))
            .Append(float.NaN).Append(float.PositiveInfinity).Append(float.NegativeInfinity);
        // A second list keyed at the same times reads at the spot found in the first.
        var twin = keys.Select((k, i) => new Key3(k.Time, new Vector3(i * 7 % 5, 0.5f * i, -i))).ToArray();
        Assert.True(AnimationCurves.SameTimes(keys, twin));
        foreach (var t in times)
        {
            Assert.Equal(AnimationCurves.Sample(keys, t), AnimationCurves.SampleInOrder(keys, t));
            // Locate searches the first list and ValueAt reads the second at that spot, which is
            // valid because the times were just shown to match.
            Assert.Equal(AnimationCurves.Sample(twin, t), AnimationCurves.ValueAt(twin, AnimationCurves.Locate(keys, t)));
        }
    }

    [Fact]
    public void Key_lists_out_of_time_order_keep_the_search()
    {
        Assert.False(AnimationCurves.InTimeOrder(new[] { K(0, 1), K(0.5f, 2), K(0.3f, 3) }));
        // Comparisons with NaN are false, so a check that merely looked for a step backwards would
        // let this list through.
        Assert.False(AnimationCurves.InTimeOrder(new[] { K(0, 1), K(float.NaN, 2) }));
        // A missing or empty list has no pair out of order, so it counts as ordered.
        Assert.True(AnimationCurves.InTimeOrder(null));
        Assert.True(AnimationCurves.InTimeOrder(Array.Empty<Key3>()));

        // The curve notes the order when its list is set; posing a clip keyed out of order
        // still reads it the way the search does.
        var curve = new BoneCurve("arm") { Euler = new[] { K(0, 1), K(0.5f, 2), K(0.3f, 3) } };
        Assert.False(curve.EulerInOrder);
        curve.Euler = new[] { K(0, 1), K(0.5f, 2) };
        Assert.True(curve.EulerInOrder);

        // Position and rotation read at one spot only while their times are the same bits.
        Assert.False(curve.PositionAndEulerShareTimes);
        curve.Position = new[] { K(0, 4), K(0.5f, 5) };
        Assert.True(curve.PositionAndEulerShareTimes);
        // -0 and 0 are equal as numbers but differ in their bits, so these lists do not count as
        // sharing times.
        curve.Euler = new[] { K(-0f, 1), K(0.5f, 2) };
        Assert.False(curve.PositionAndEulerShareTimes);
        curve.Euler = null;
        Assert.False(curve.PositionAndEulerShareTimes);
    }

    [Fact]
    public void Angles_fold_all_three_at_once_to_the_same_bits_as_one_at_a_time()
    {
        // The values crowd around 180 and 360 degrees, where a fold changes direction, and include
        // the neighbouring floats, both zeros, several turns, a huge angle, NaN and infinity.
        float[] values = { 0f, -0f, 10f, 179.99998f, 180f, 180.00002f, -180f, -180.00002f, 350f, 359.99997f, 360f, -360f, 370.5f, -725.25f, 1e7f, 0.1f, -33.3f, float.NaN, float.PositiveInfinity };
        foreach (var r in values)
            foreach (var a in values)
            {
                var reference = new Vector3(r, a, 0.5f * r);
                // Each axis gets a different pair of reference and angle, so a fold that used the
                // wrong axis would be caught.
                var angles = new Vector3(a, r, 90f - a);
                var folded = AnimationRig.NearestAngles(reference, angles);
                var oneByOne = new Vector3(
                    AnimationRig.NearestAngle(reference.X, angles.X),
                    AnimationRig.NearestAngle(reference.Y, angles.Y),
                    AnimationRig.NearestAngle(reference.Z, angles.Z));
                Assert.Equal(Bits(oneByOne), Bits(folded));
            }
    }

    /// <summary>
    /// As integers, 0 and -0 differ, which float equality would hide.
    /// </summary>
    static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}

public class LoopRemainderTests
{
    [Fact]
    public void A_looping_clips_time_wraps_to_the_very_bits_of_the_remainder()
    {
        var random = new Random(26);
        // The lengths include one with no exact float (a third), the smallest positive float and a
        // huge one, where a division could lose bits or overflow.
        float[] lengths = { 1.05f, 0.62f, 2.8f, 1f / 3, 0.4f, 1e-3f, 7f, float.Epsilon, 1e30f };
        var times = new List<float> { 0f, -0f, 1.05f, 2.1f, 3.15f, 1e7f, 1e9f, 3e38f, float.MaxValue, float.Epsilon, -1.5f, -1e9f,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        // The power of ten runs from -3 to 7, because the upper bound of Next is left out. Times
        // thus range from fractions of a millisecond up to 1e7 seconds.
        for (int i = 0; i < 20000; i++) times.Add((float)(random.NextDouble() * Math.Pow(10, random.Next(-3, 8))));
        // Lengths that no clip can loop on are tried as well: zero, a negative one, NaN and
        // infinity must give what % gives.
        foreach (var length in lengths.Concat(new[] { 0f, -1f, float.NaN, float.PositiveInfinity }))
            foreach (var time in times.Concat(lengths.Select(l => l * 613)))
            {
                float expected = time % length, got = AnimationPlayer.LoopRemainder(time, length);
                Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(got),
                    $"{time:R} % {length:R}: {expected:R}, got {got:R}");
            }
    }
}
