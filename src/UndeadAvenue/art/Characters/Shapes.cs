#nullable enable
using System.Numerics;

namespace UndeadAvenue.Art.Characters;

/// <summary>Soft cartoon forms as paths: limbs, blobs and smooth curves through points.</summary>
public static class Shapes
{
    /// <summary>The dark ink of every outline: warm near-black with a touch of violet.</summary>
    public static readonly Color Ink = new(0.09f, 0.06f, 0.1f);

    /// <summary>A plump heart about (<paramref name="cx"/>, <paramref name="cy"/>), <paramref name="r"/> its half width, point down (y down): the lives' sign.</summary>
    public static PathBuilder Heart(float cx, float cy, float r) => new PathBuilder()
            .MoveTo(cx, cy + r * 0.95f)
            .CubicTo(cx - r * 0.3f, cy + r * 0.62f, cx - r * 1.1f, cy + r * 0.2f, cx - r * 1.05f, cy - r * 0.32f)
            .CubicTo(cx - r * 1.0f, cy - r * 0.9f, cx - r * 0.25f, cy - r * 1.05f, cx, cy - r * 0.5f)
            .CubicTo(cx + r * 0.25f, cy - r * 1.05f, cx + r * 1.0f, cy - r * 0.9f, cx + r * 1.05f, cy - r * 0.32f)
            .CubicTo(cx + r * 1.1f, cy + r * 0.2f, cx + r * 0.3f, cy + r * 0.62f, cx, cy + r * 0.95f)
            .Close();

    /// <summary>A limb from <paramref name="a"/> (radius <paramref name="ra"/>) to <paramref name="b"/> (radius <paramref name="rb"/>), round at both ends.</summary>
    public static PathBuilder Capsule(Vector2 a, Vector2 b, float ra, float rb, PathBuilder? into = null)
    {
        var p = into ?? new PathBuilder();
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return p.AddCircle(a.X, a.Y, MathF.Max(ra, rb));
        d /= len;
        // Tangent lines of two circles: the normal leans by the taper angle.
        float sin = Math.Clamp((ra - rb) / len, -0.95f, 0.95f);
        float cos = MathF.Sqrt(1 - sin * sin);
        Vector2 n = new(-d.Y, d.X);
        Vector2 nl = n * cos + d * sin;          // left side normal
        Vector2 nr = -n * cos + d * sin;         // right side normal
        float angL = MathF.Atan2(nl.Y, nl.X), angR = MathF.Atan2(nr.Y, nr.X);
        p.MoveTo(a + nl * ra);
        p.LineTo(b + nl * rb);
        p.Arc(b.X, b.Y, rb, angL, Sweep(angL, angR, MathF.Atan2(d.Y, d.X)));
        p.LineTo(a + nr * ra);
        p.Arc(a.X, a.Y, ra, angR, Sweep(angR, angL, MathF.Atan2(-d.Y, -d.X)));
        return p.Close();
    }

    /// <summary>The sweep from one angle to another that passes through <paramref name="via"/>.</summary>
    static float Sweep(float from, float to, float via)
    {
        float ccw = Normalize(to - from);
        float viaCcw = Normalize(via - from);
        return viaCcw <= ccw ? ccw : ccw - MathF.Tau;
    }

    static float Normalize(float a)
    {
        a %= MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }

    /// <summary>A closed smooth curve through the points (Catmull-Rom, drawn as cubic curves).</summary>
    public static PathBuilder Smooth(ReadOnlySpan<Vector2> pts, float tension = 1f, PathBuilder? into = null)
    {
        var p = into ?? new PathBuilder();
        int n = pts.Length;
        if (n < 3) return p;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            p.CubicTo(p1 + (p2 - p0) * (tension / 6f), p2 - (p3 - p1) * (tension / 6f), p2);
        }
        return p.Close();
    }

    /// <summary>An open smooth curve through the points (end tangents point at the neighbours).</summary>
    public static PathBuilder SmoothOpen(ReadOnlySpan<Vector2> pts, float tension = 1f, PathBuilder? into = null)
    {
        var p = into ?? new PathBuilder();
        int n = pts.Length;
        if (n < 2) return p;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 p0 = pts[Math.Max(i - 1, 0)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(i + 2, n - 1)];
            p.CubicTo(p1 + (p2 - p0) * (tension / 6f), p2 - (p3 - p1) * (tension / 6f), p2);
        }
        return p;
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Fills with an outline of <paramref name="ink"/> width around the outside (the cartoon look).</summary>
    public static void Inked(Canvas c, PathBuilder path, Paint fill, float ink) =>
        c.FillAndOutline(path, fill, Ink, ink);

    public static void Inked(Canvas c, PathBuilder path, Color fill, float ink) =>
        c.FillAndOutline(path, fill, Ink, ink);

    /// <summary>A drawn line in ink, kept inside what is already painted.</summary>
    public static void InnerLine(Canvas c, PathBuilder path, float width, Color? color = null, float opacity = 1f)
    {
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Opacity = opacity;
        c.Stroke(path, color ?? Ink, width);
        c.Restore();
    }
}
