using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public class AnimationCurvesTests
{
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
