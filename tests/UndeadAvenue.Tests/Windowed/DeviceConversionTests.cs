/*
 * Pins exact numbers at two device boundaries: float samples written as 16-bit stereo bytes, and
 * window mouse pixels turned into screen points whose y counts upward. Each case makes one static
 * call and compares the result.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Desktop.Windowed;

namespace UndeadAvenue.Tests.Windowed;

/// <summary>Conversions between the devices and the game: samples, mouse points.</summary>
public class DeviceConversionTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2.5f, 32767)]     // clipped, not wrapped
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void SamplesBecomeSixteenBitLittleEndianStereo(float sample, short expected)
    {
        var bytes = new byte[8];
        // Two mono samples times two channels times two bytes fill the 8 bytes. The leading 0.25
        // gives 0.25 * 32767 = 8191.75, rounded to 8192, so the tested sample starts at byte 4.
        SoundPlayer.WriteStereoPcm16(new[] { 0.25f, sample }, bytes);
        Assert.Equal((short)8192, BitConverter.ToInt16(bytes, 0));
        Assert.Equal((short)8192, BitConverter.ToInt16(bytes, 2));
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 4));
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 6));
    }

    /// <summary>
    /// A pixel maps through its centre: in the scaled case x = (100 + 0.5) * 1280 / 640 = 201 and y
    /// = 720 - 201 = 519.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720, 1280, 720, 0.5f, 719.5f)]         // top-left pixel
    [InlineData(1279, 719, 1280, 720, 1280, 720, 1279.5f, 0.5f)]   // bottom-right pixel
    [InlineData(640, 360, 1280, 720, 1280, 720, 640.5f, 359.5f)]
    [InlineData(100, 100, 640, 360, 1280, 720, 201f, 519f)]        // window not yet followed by the back buffer
    public void MousePixelsBecomeScreenPointsFromTheBottomLeft(int x, int y, int cw, int ch, int sw, int sh, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), DeviceInput.ToScreen(x, y, cw, ch, sw, sh));
}
