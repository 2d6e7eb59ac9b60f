/*
 * Checks hex parsing and colour arithmetic on Color, then repeatability, range and smoothness of
 * the noise. Colour channels are floats from 0 to 1 and are compared to five decimals, while noise
 * from equal seeds must match exactly. The noise is sampled directly through ValueNoise and once
 * more through NoisePaint on a canvas.
 */
#nullable enable
using UndeadAvenue.Art;

namespace UndeadAvenue.Tests.Art;

public class ColorAndNoiseTests
{
    /// <summary>
    /// The leading # is optional, a missing alpha means 0xff, and the three-digit form doubles each
    /// digit: "#fa0" becomes ff, aa, 00.
    /// </summary>
    [Theory]
    [InlineData("#2a4d5c", 0x2a, 0x4d, 0x5c, 0xff)]
    [InlineData("2A4D5C80", 0x2a, 0x4d, 0x5c, 0x80)]
    [InlineData("#fa0", 0xff, 0xaa, 0x00, 0xff)]
    public void HexColoursParse(string hex, int r, int g, int b, int a)
    {
        Color c = Color.FromHex(hex);
        Assert.Equal(r / 255f, c.R, 5);
        Assert.Equal(g / 255f, c.G, 5);
        Assert.Equal(b / 255f, c.B, 5);
        Assert.Equal(a / 255f, c.A, 5);
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#zzzzzz")]
    public void BadHexIsRejected(string hex) => Assert.ThrowsAny<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void ColourHelpersKeepAlphaAndMoveTheRightWay()
    {
        var c = new Color(0.4f, 0.6f, 0.2f, 0.5f);
        // Darken scales towards black, 0.4 * 0.5 = 0.2, and Lighten closes part of the gap to
        // white, 0.4 + 0.6 * 0.5 = 0.7. Alpha stays 0.5 in both.
        AssertNear(new Color(0.2f, 0.3f, 0.1f, 0.5f), c.Darken(0.5f));
        AssertNear(new Color(0.7f, 0.8f, 0.6f, 0.5f), c.Lighten(0.5f));
        AssertNear(c, Color.Lerp(c, Color.White, 0));
        AssertNear(Color.White, Color.Lerp(c, Color.White, 1));
        AssertNear(new Color(0.2f, 0.3f, 0.1f, 0.5f), c.Multiply(new Color(0.5f, 0.5f, 0.5f)));
        Color grey = c.Desaturate(1);
        Assert.Equal(grey.R, grey.G, 5);
        Assert.Equal(grey.G, grey.B, 5);
    }

    static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }

    [Fact]
    public void NoiseIsDeterministicPerSeedAndStaysInRange()
    {
        var a = new ValueNoise(42);
        var again = new ValueNoise(42);
        var other = new ValueNoise(43);
        int differ = 0;
        float min = 1, max = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The walk runs from (-300, -50) to about (440, 170), so negative and fractional
            // coordinates are covered.
            float x = i * 0.37f - 300, y = i * 0.11f - 50;
            float v = a.Fbm(x, y);
            Assert.Equal(v, again.Fbm(x, y));
            if (MathF.Abs(v - other.Fbm(x, y)) > 1e-3f) differ++;
            min = MathF.Min(min, v); max = MathF.Max(max, v);
            Assert.InRange(a.Value(x, y), 0f, 1f);
        }
        Assert.True(differ > 1900, "another seed should give another pattern");
        // The extremes must also spread widely, or a nearly constant noise would pass the range
        // check.
        Assert.InRange(min, 0f, 0.35f);
        Assert.InRange(max, 0.65f, 1f);
    }

    [Fact]
    public void NoiseIsSmoothBetweenNeighbours()
    {
        var n = new ValueNoise(5);
        for (int i = 0; i < 1000; i++)
        {
            float x = i * 0.013f - 3;
            Assert.True(MathF.Abs(n.Value(x, 1.7f) - n.Value(x + 0.001f, 1.7f)) < 0.01f);
        }
    }

    [Fact]
    public void NoisePaintIsTheSameForTheSameSeed()
    {
        // Builds canvas and paint anew on each call, so equal bytes can only come from equal
        // seeds.
        byte[] Draw(int seed)
        {
            var c = new Canvas(64, 64);
            c.FillRect(0, 0, 64, 64, new NoisePaint(new SolidPaint(Color.White), Color.Black, 12, 1, seed));
            return c.ToTextureImage().Rgba;
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
