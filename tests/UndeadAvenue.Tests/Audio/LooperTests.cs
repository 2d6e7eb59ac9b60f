/*
 * Checks the ways of making a rendered sound repeat: blending the tail into the head, adding the
 * tail onto the start, rotating to a zero crossing and fitting a tone to the loop. The seam tests
 * take a buffer from Rendering, and WrapStep measures the jump a player would make from the last
 * sample back to the first.
 */
#nullable enable
using UndeadAvenue.Audio;

namespace UndeadAvenue.Tests.Audio;

public class LooperTests
{
    /// <summary>A tone that does not fit the loop length plus drifting noise: a naive cut would click.</summary>
    static float[] Rendering(int length)
    {
        var osc = new Oscillator();
        var noise = new Noise(9);
        var s = new float[length];
        for (int i = 0; i < length; i++) s[i] = 0.6f * osc.Sine(333.3) + 0.2f * noise.Pink();
        return s;
    }

    static float WrapStep(float[] loop) => MathF.Abs(loop[^1] - loop[0]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CrossfadedTailMeetsTheHead(bool equalPower)
    {
        int loopLength = 30011, fade = 2000;
        // The extra 2000 samples past the loop's end are what gets blended into the head.
        float[] rendered = Rendering(loopLength + fade);
        float[] loop = Looper.CrossfadeTail(rendered, loopLength, equalPower);
        Assert.Equal(loopLength, loop.Length);
        // On the wrap the loop continues exactly as the rendering did.
        Assert.Equal(rendered[loopLength], loop[0], 6);
        Assert.Equal(rendered[loopLength - 1], loop[^1]);
        Assert.True(WrapStep(loop) < 0.1f, $"wrap step {WrapStep(loop)}");
        // Without the fade this cut jumps.
        Assert.True(MathF.Abs(rendered[loopLength - 1] - rendered[0]) > WrapStep(loop));
    }

    [Fact]
    public void WrappedTailIsAddedOntoTheStart()
    {
        // With a loop of 5, the two samples left over land on the first two: 1 + 10 = 11 and 2 +
        // 20 = 22.
        float[] rendered = { 1, 2, 3, 4, 5, 10, 20 };
        Assert.Equal(new float[] { 11, 22, 3, 4, 5 }, Looper.WrapTail(rendered, 5));
    }

    [Fact]
    public void RotationStartsAtAZeroCrossingAndKeepsEverySample()
    {
        float[] loop = Rendering(20000);
        float[] before = (float[])loop.Clone();
        // Rotates in place, so the copy taken before is what the order is checked against.
        Looper.RotateToZeroCrossing(loop, 400);
        Assert.True(MathF.Abs(loop[0]) < 0.05f, $"first {loop[0]}");
        Assert.True((loop[^1] < 0f) != (loop[0] < 0f));
        int shift = Array.IndexOf(before, loop[0]);
        Assert.InRange(shift, 1, 399);
        for (int i = 0; i < loop.Length; i++) Assert.Equal(before[(i + shift) % loop.Length], loop[i]);
    }

    [Fact]
    public void FittedFrequencyHasWholeCyclesInTheLoop()
    {
        int loopLength = Dsp.Samples(1.5);
        // 110.3 Hz over 1.5 s is 165.45 cycles; 165 whole cycles give 110 Hz.
        double hz = Looper.FitFrequency(110.3, loopLength);
        double cycles = hz * loopLength / Dsp.SampleRate;
        Assert.Equal(Math.Round(cycles), cycles, 9);
        Assert.InRange(hz, 110.0, 110.7);
    }
}
