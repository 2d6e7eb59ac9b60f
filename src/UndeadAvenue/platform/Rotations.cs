#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y, in the game's
/// left-handed world (+x right, +y up, +z forward).
/// </summary>
public static class Rotations
{
    const float DegToRad = MathF.PI / 180f;
    const double RadToDeg = 180 / Math.PI;

    public static Quaternion FromEuler(Vector3 euler) =>
        // roll (z) first, then pitch (x), then yaw (y)
        Quaternion.CreateFromYawPitchRoll(euler.Y * DegToRad, euler.X * DegToRad, euler.Z * DegToRad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles of a rotation, each in 0…360; x comes back within ±90 (as 0…90 or 270…360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Near x = ±90° the angles hang on small matrix entries, so they are worked out in
        // double straight from the quaternion rather than from a float matrix.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (n == 0) return Vector3.Zero;
        x /= n; y /= n; z /= n; w /= n;
        // Entries of the row-vector rotation matrix (see FromEuler for the order):
        // row 3 is (cos x sin y, −sin x, cos x cos y), column 2 is (sin z cos x, cos z cos x, ·).
        double m11 = 1 - 2 * (y * y + z * z), m12 = 2 * (x * y + w * z), m13 = 2 * (x * z - w * y);
        double m22 = 1 - 2 * (x * x + z * z);
        double m31 = 2 * (x * z + w * y), m32 = 2 * (y * z - w * x), m33 = 1 - 2 * (x * x + y * y);
        double cosPitch = Math.Sqrt(m31 * m31 + m33 * m33);
        double pitch = Math.Atan2(-m32, cosPitch), yaw, roll;
        if (cosPitch > 1e-7)
        {
            yaw = Math.Atan2(m31, m33);
            roll = Math.Atan2(m12, m22);
        }
        else
        {
            // Gimbal lock: only y − z (or y + z) is defined; fold it all into y.
            yaw = Math.Atan2(-m13, m11);
            roll = 0;
        }
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    static float Wrap(double degrees)
    {
        float d = (float)(degrees % 360);
        if (d < 0) d += 360f;
        if (d >= 359.9999f) d = 0;
        return d;
    }
}
