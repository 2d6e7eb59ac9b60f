#nullable enable
using System.Numerics;

namespace UndeadAvenue.Art;

/// <summary>
/// A 2D affine transform: x' = A·x + C·y + E, y' = B·x + D·y + F.
/// Canvas coordinates are pixels with y down, so a positive rotation turns clockwise on screen.
/// </summary>
public readonly struct Affine
{
    public readonly float A, B, C, D, E, F;

    public Affine(float a, float b, float c, float d, float e, float f)
    {
        A = a; B = b; C = c; D = d; E = e; F = f;
    }

    public static Affine Identity => new(1, 0, 0, 1, 0, 0);
    public static Affine Translation(float x, float y) => new(1, 0, 0, 1, x, y);
    public static Affine Scaling(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    public static Affine Rotation(float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Affine(c, s, -s, c, 0, 0);
    }

    /// <summary>Applies this transform first, then <paramref name="outer"/>.</summary>
    public Affine Then(Affine outer) => outer * this;

    /// <summary>(a * b) applies b first, then a.</summary>
    public static Affine operator *(Affine a, Affine b) => new(
        a.A * b.A + a.C * b.B,
        a.B * b.A + a.D * b.B,
        a.A * b.C + a.C * b.D,
        a.B * b.C + a.D * b.D,
        a.A * b.E + a.C * b.F + a.E,
        a.B * b.E + a.D * b.F + a.F);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + E, B * p.X + D * p.Y + F);
    public Vector2 Apply(float x, float y) => new(A * x + C * y + E, B * x + D * y + F);

    /// <summary>Maps a direction (no translation).</summary>
    public Vector2 ApplyVector(Vector2 v) => new(A * v.X + C * v.Y, B * v.X + D * v.Y);

    public float Determinant => A * D - B * C;

    /// <summary>How much the transform grows lengths on average (square root of the area scale).</summary>
    public float LinearScale => MathF.Sqrt(MathF.Abs(Determinant));

    public bool IsIdentity => A == 1 && B == 0 && C == 0 && D == 1 && E == 0 && F == 0;

    public Affine Inverse()
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f) return Identity;
        float inv = 1f / det;
        float a = D * inv, b = -B * inv, c = -C * inv, d = A * inv;
        return new Affine(a, b, c, d, -(a * E + c * F), -(b * E + d * F));
    }
}
