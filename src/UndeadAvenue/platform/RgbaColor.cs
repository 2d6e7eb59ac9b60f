/*
 * Holds a colour as an immutable value, compared channel by channel and stored as given, without
 * clamping to 0…1.
 */
#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>A colour with alpha, each channel 0…1, straight (not premultiplied).</summary>
public readonly record struct RgbaColor(float R, float G, float B, float A = 1f)
{
    public static readonly RgbaColor White = new(1, 1, 1, 1);
    public static readonly RgbaColor Black = new(0, 0, 0, 1);
    public static readonly RgbaColor Clear = new(0, 0, 0, 0);

    public RgbaColor WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Dividing by 255f keeps the fraction: 51 becomes 0.2.
    /// </summary>
    public static RgbaColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Rounds to three decimals, so nearly equal colours can print alike.
    /// </summary>
    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
