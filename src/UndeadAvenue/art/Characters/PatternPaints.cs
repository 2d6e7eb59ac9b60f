#nullable enable
using System.Numerics;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// Flannel check: dark bands both ways over a base colour, darker where they cross, and a
/// thin light thread between them. Units are the shape's own (world units for puppets).
/// </summary>
public sealed class PlaidPaint : Paint
{
    readonly float br, bg, bb, dr, dg, db, lr, lg, lb;
    readonly float period, band, thread;

    public PlaidPaint(Color baseColor, Color dark, Color light, float period, float band, float thread)
    {
        br = baseColor.R; bg = baseColor.G; bb = baseColor.B;
        dr = dark.R; dg = dark.G; db = dark.B;
        lr = light.R; lg = light.G; lb = light.B;
        this.period = period;
        this.band = band;
        this.thread = thread;
    }

    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        Vector2 p = toLocal.Apply(x + 0.5f, y + 0.5f);
        Vector2 step = new(toLocal.A, toLocal.B);
        for (int i = 0; i + 3 < rgba.Length; i += 4, p += step)
        {
            float u = Frac(p.X / period) * period, v = Frac(p.Y / period) * period;
            float inX = Soft(band - u) , inY = Soft(band - v);
            float dark = (inX + inY) * 0.5f;
            float light = MathF.Max(Soft(thread - MathF.Abs(u - period * 0.72f)), Soft(thread - MathF.Abs(v - period * 0.72f))) * 0.6f;
            float r = br + (dr - br) * dark, g = bg + (dg - bg) * dark, b = bb + (db - bb) * dark;
            r += (lr - r) * light; g += (lg - g) * light; b += (lb - b) * light;
            rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 1;
        }
    }

    static float Frac(float v) => v - MathF.Floor(v);
    // A one-pixel-ish soft edge (units are small: bands are a few hundredths wide).
    static float Soft(float d) => Math.Clamp(d * 400f + 0.5f, 0f, 1f);
}

/// <summary>Straight stripes of one paint over another (siding boards, denim seams, barcodes of grime).</summary>
public sealed class StripePaint : Paint
{
    readonly Paint a, b;
    readonly Vector2 dir;
    readonly float period, width;

    /// <summary>Stripes of paint <paramref name="stripe"/> over <paramref name="background"/> across direction <paramref name="across"/>.</summary>
    public StripePaint(Paint background, Paint stripe, Vector2 across, float period, float width)
    {
        a = background;
        b = stripe;
        dir = Vector2.Normalize(across);
        this.period = period;
        this.width = width;
    }

    [ThreadStatic] static float[]? scratch;

    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        a.ShadeSpan(toLocal, x, y, rgba);
        if (scratch == null || scratch.Length < rgba.Length) scratch = new float[Math.Max(rgba.Length, 1024)];
        var s = scratch.AsSpan(0, rgba.Length);
        b.ShadeSpan(toLocal, x, y, s);
        Vector2 p = toLocal.Apply(x + 0.5f, y + 0.5f);
        Vector2 step = new(toLocal.A, toLocal.B);
        float pxSize = MathF.Max(step.Length(), 1e-6f);
        for (int i = 0; i + 3 < rgba.Length; i += 4, p += step)
        {
            float t = Vector2.Dot(p, dir) / period;
            float d = MathF.Abs(t - MathF.Round(t)) * period;      // distance to the nearest stripe centre
            float k = Math.Clamp((width * 0.5f - d) / pxSize + 0.5f, 0f, 1f);
            for (int c = 0; c < 4; c++) rgba[i + c] += (s[i + c] - rgba[i + c]) * k;
        }
    }
}

/// <summary>Round dots of one colour on another, every other row shifted by half a step.</summary>
public sealed class PolkaDotPaint : Paint
{
    readonly float br, bg, bb, dr, dg, db;
    readonly float period, radius;

    public PolkaDotPaint(Color baseColor, Color dot, float period, float radius)
    {
        br = baseColor.R; bg = baseColor.G; bb = baseColor.B;
        dr = dot.R; dg = dot.G; db = dot.B;
        this.period = period;
        this.radius = radius;
    }

    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        Vector2 p = toLocal.Apply(x + 0.5f, y + 0.5f);
        Vector2 step = new(toLocal.A, toLocal.B);
        float pixel = MathF.Max(step.Length(), 1e-6f);
        for (int i = 0; i + 3 < rgba.Length; i += 4, p += step)
        {
            float row = MathF.Floor(p.Y / period);
            float shift = ((int)row & 1) * 0.5f;
            float u = p.X / period + shift;
            u -= MathF.Round(u);
            float v = p.Y / period - row - 0.5f;
            float d = MathF.Sqrt(u * u + v * v) * period;
            float k = Math.Clamp((radius - d) / pixel + 0.5f, 0f, 1f);
            rgba[i] = br + (dr - br) * k;
            rgba[i + 1] = bg + (dg - bg) * k;
            rgba[i + 2] = bb + (db - bb) * k;
            rgba[i + 3] = 1;
        }
    }
}
