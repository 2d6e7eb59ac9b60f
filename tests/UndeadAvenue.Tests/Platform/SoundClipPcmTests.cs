#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>A clip keeps its synthesized floats as 16-bit steps: rounded, held at full scale.</summary>
public class SoundClipPcmTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.7f, 32767)]          // past full scale: held, never wrapped round to a negative
    [InlineData(-3f, -32767)]
    [InlineData(0.5f, 16384)]          // 16383.5 rounds to the nearest even step
    [InlineData(1.6f / 32767f, 2)]     // to the nearest step, not toward zero
    [InlineData(-1.6f / 32767f, -2)]
    [InlineData(0.4f / 32767f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32767)]
    public void A_float_sample_is_kept_as_its_nearest_step(float sample, short kept)
        => Assert.Equal(kept, SoundClip.ToPcm(sample));

    [Fact]
    public void The_kept_samples_read_back_within_half_a_step_and_say_their_size()
    {
        var made = new float[1000];
        for (int i = 0; i < made.Length; i++) made[i] = 0.9f * MathF.Sin(i * 0.37f) * MathF.Exp(-i / 300f);
        var clip = new SoundClip("tone", 1000 / 44100f, () => (float[])made.Clone());
        Assert.Equal(0, clip.SampleBytes);

        float[] read = clip.ToFloats();
        Assert.Equal(2000, clip.SampleBytes);
        for (int i = 0; i < made.Length; i++)
            Assert.True(MathF.Abs(read[i] - made[i]) <= 0.5f * SoundClip.PcmStep + 1e-8f, $"sample {i}: {read[i]} for {made[i]}");
        Assert.NotSame(read, clip.ToFloats());   // a copy for analysis; the clip keeps only its steps
        Assert.Same(clip.Pcm, clip.Pcm);
    }
}
