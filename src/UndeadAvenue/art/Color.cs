#nullable enable
using System.Globalization;

namespace UndeadAvenue.Art;

/// <summary>
/// A colour for the art code: floats 0…1 with straight (not premultiplied) alpha.
/// The canvas premultiplies when it paints, so callers never have to.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color Transparent => new(0, 0, 0, 0);
    public static Color Black => new(0, 0, 0);
    public static Color White => new(1, 1, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#rgb", "#rrggbb" or "#rrggbbaa"; the '#' is optional.</summary>
    public static Color FromHex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length == 3)
            return new Color(Nibble(s[0]) * 17 / 255f, Nibble(s[1]) * 17 / 255f, Nibble(s[2]) * 17 / 255f);
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"not a colour: '{hex}'");
        byte r = byte.Parse(s[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte g = byte.Parse(s[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte b = byte.Parse(s[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte a = s.Length == 8 ? byte.Parse(s[6..8], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : (byte)255;
        return FromBytes(r, g, b, a);
    }

    static int Nibble(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw new FormatException($"not a hex digit: '{c}'"),
    };

    /// <summary>Hue in degrees, saturation and value 0…1.</summary>
    public static Color FromHsv(float hueDegrees, float s, float v, float a = 1f)
    {
        float h = ((hueDegrees % 360f) + 360f) % 360f / 60f;
        float c = v * s;
        float x = c * (1 - MathF.Abs(h % 2 - 1));
        float m = v - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, a);
    }

    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>Moves toward black by <paramref name="amount"/> (0 keeps, 1 is black); alpha kept.</summary>
    public Color Darken(float amount) => new(R * (1 - amount), G * (1 - amount), B * (1 - amount), A);

    /// <summary>Moves toward white by <paramref name="amount"/>; alpha kept.</summary>
    public Color Lighten(float amount) => new(R + (1 - R) * amount, G + (1 - G) * amount, B + (1 - B) * amount, A);

    /// <summary>Moves toward its own grey by <paramref name="amount"/> (1 is fully grey).</summary>
    public Color Desaturate(float amount)
    {
        float grey = Luminance;
        return new Color(R + (grey - R) * amount, G + (grey - G) * amount, B + (grey - B) * amount, A);
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Multiplies every channel, alpha included, by the other colour's.</summary>
    public Color Multiply(Color o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    public float Luminance => 0.2126f * R + 0.7152f * G + 0.0722f * B;

    public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{To8(R):x2}{To8(G):x2}{To8(B):x2}{To8(A):x2}");

    static int To8(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
