#nullable enable
namespace UndeadAvenue.Art;

/// <summary>A rectangle of whole pixels: (X, Y) is the top-left pixel, rows from the top.</summary>
public readonly struct PixelRect : IEquatable<PixelRect>
{
    public readonly int X, Y, Width, Height;

    public PixelRect(int x, int y, int width, int height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Intersects(PixelRect o) =>
        !IsEmpty && !o.IsEmpty && X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public bool Equals(PixelRect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is PixelRect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(PixelRect a, PixelRect b) => a.Equals(b);
    public static bool operator !=(PixelRect a, PixelRect b) => !a.Equals(b);
    public override string ToString() => $"({X}, {Y}, {Width}×{Height})";
}

/// <summary>
/// Texture coordinates of a rectangle, 0…1 across the texture: U0, V0 is the top-left corner
/// and U1, V1 the bottom-right; v runs from the top row (v = 0) down to the bottom (v = 1).
/// The rectangle covers whole pixels edge to edge (no half-texel inset).
/// </summary>
public readonly struct UvRect
{
    public readonly float U0, V0, U1, V1;

    public UvRect(float u0, float v0, float u1, float v1)
    {
        U0 = u0; V0 = v0; U1 = u1; V1 = v1;
    }

    public static UvRect FromPixels(PixelRect r, int textureWidth, int textureHeight) => new(
        r.X / (float)textureWidth, r.Y / (float)textureHeight,
        r.Right / (float)textureWidth, r.Bottom / (float)textureHeight);

    public override string ToString() => $"({U0:0.####}, {V0:0.####})–({U1:0.####}, {V1:0.####})";
}
