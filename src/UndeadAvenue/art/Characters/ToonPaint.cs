#nullable enable
using System.Numerics;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// Cel shading over any paint: one highlight band on the lit side, the flat base colour,
/// and one shade band on the far side, with crisp (one-pixel) borders between them.
/// Radial: bands are rings around a centre set toward the light (round forms: heads, bellies).
/// Linear: bands run across a line from the lit edge to the far edge (limbs, walls, boards).
/// </summary>
public sealed class ToonPaint : Paint
{
    readonly Paint inner;
    readonly bool radial;
    readonly Vector2 origin, axis;   // radial: centre and 1/radius in X; linear: start and end−start / |end−start|²
    readonly float invRadius;
    readonly float highlightEnd, shadeStart, soft;
    readonly float sr, sg, sb;       // shade multiplier
    readonly float hr, hg, hb, highlightAmount;

    ToonPaint(Paint inner, bool radial, Vector2 origin, Vector2 axis, float invRadius,
        float highlightEnd, float shadeStart, float soft, Color shadeTint, Color highlight, float highlightAmount)
    {
        this.inner = inner;
        this.radial = radial;
        this.origin = origin;
        this.axis = axis;
        this.invRadius = invRadius;
        this.highlightEnd = highlightEnd;
        this.shadeStart = shadeStart;
        this.soft = MathF.Max(soft, 1e-4f);
        sr = shadeTint.R; sg = shadeTint.G; sb = shadeTint.B;
        hr = highlight.R; hg = highlight.G; hb = highlight.B;
        this.highlightAmount = highlightAmount;
    }

    /// <summary>Shade multiplier used when none is given: darker and a little violet, the colour of dusk shadow.</summary>
    public static readonly Color DuskShade = new(0.62f, 0.58f, 0.74f);

    /// <summary>Round forms. <paramref name="lightCentre"/> is the centre of the rings (toward the light);
    /// <paramref name="radius"/> the distance at which the shade is deepest.</summary>
    public static ToonPaint Radial(Paint inner, Vector2 lightCentre, float radius,
        float highlightEnd = 0.22f, float shadeStart = 0.78f, float softUnits = 0.004f,
        Color? shadeTint = null, Color? highlight = null, float highlightAmount = 0.45f)
    {
        float inv = 1f / MathF.Max(radius, 1e-5f);
        return new ToonPaint(inner, true, lightCentre, Vector2.Zero, inv, highlightEnd, shadeStart, softUnits * inv,
            shadeTint ?? DuskShade, highlight ?? new Color(1f, 0.96f, 0.86f), highlightAmount);
    }

    /// <summary>Bands across the line from <paramref name="litEdge"/> (t = 0) to <paramref name="farEdge"/> (t = 1).</summary>
    public static ToonPaint Linear(Paint inner, Vector2 litEdge, Vector2 farEdge,
        float highlightEnd = 0.2f, float shadeStart = 0.7f, float softUnits = 0.004f,
        Color? shadeTint = null, Color? highlight = null, float highlightAmount = 0.4f)
    {
        Vector2 d = farEdge - litEdge;
        float len2 = MathF.Max(d.LengthSquared(), 1e-10f);
        return new ToonPaint(inner, false, litEdge, d / len2, 0, highlightEnd, shadeStart, softUnits / MathF.Sqrt(len2),
            shadeTint ?? DuskShade, highlight ?? new Color(1f, 0.96f, 0.86f), highlightAmount);
    }

    public static ToonPaint Radial(Color color, Vector2 lightCentre, float radius, float highlightEnd = 0.22f, float shadeStart = 0.78f,
        Color? shadeTint = null, float highlightAmount = 0.45f) =>
        Radial(Solid(color), lightCentre, radius, highlightEnd, shadeStart, 0.004f, shadeTint, null, highlightAmount);

    public static ToonPaint Linear(Color color, Vector2 litEdge, Vector2 farEdge, float highlightEnd = 0.2f, float shadeStart = 0.7f,
        Color? shadeTint = null, float highlightAmount = 0.4f) =>
        Linear(Solid(color), litEdge, farEdge, highlightEnd, shadeStart, 0.004f, shadeTint, null, highlightAmount);

    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        inner.ShadeSpan(toLocal, x, y, rgba);
        Vector2 p = toLocal.Apply(x + 0.5f, y + 0.5f) - origin;
        Vector2 step = new(toLocal.A, toLocal.B);
        for (int i = 0; i + 3 < rgba.Length; i += 4, p += step)
        {
            float t = radial ? p.Length() * invRadius : Vector2.Dot(p, axis);
            float s = Step(shadeStart, t);
            float h = (1 - Step(highlightEnd, t)) * highlightAmount;
            float a = rgba[i + 3];
            float kr = 1 + (sr - 1) * s, kg = 1 + (sg - 1) * s, kb = 1 + (sb - 1) * s;
            float r = rgba[i] * kr, g = rgba[i + 1] * kg, b = rgba[i + 2] * kb;
            rgba[i] = r + (hr * a - r) * h;
            rgba[i + 1] = g + (hg * a - g) * h;
            rgba[i + 2] = b + (hb * a - b) * h;
        }
    }

    float Step(float edge, float t)
    {
        float u = (t - edge) / soft * 0.5f + 0.5f;
        return u <= 0 ? 0 : u >= 1 ? 1 : u * u * (3 - 2 * u);
    }
}

/// <summary>
/// Grime: another paint darkened or tinted in soft blotches of fractal value noise. With a
/// period set, the noise repeats exactly every <c>period</c> units along x, so a tile of
/// that width meets its neighbour without a seam.
/// </summary>
public sealed class GrimePaint : Paint
{
    readonly Paint inner;
    readonly ValueNoise noise;
    readonly float invCell, amount, low, high;
    readonly int octaves, periodCells;
    readonly float tr, tg, tb;

    public GrimePaint(Paint inner, Color tint, float cellSize, float amount, int seed,
        float period = 0, int octaves = 4, float low = 0.35f, float high = 0.85f)
    {
        this.inner = inner;
        noise = new ValueNoise(seed);
        invCell = 1f / MathF.Max(cellSize, 1e-5f);
        this.amount = amount;
        this.octaves = Math.Max(1, octaves);
        this.low = low;
        this.high = high > low ? high : low + 1e-3f;
        periodCells = period > 0 ? Math.Max(1, (int)MathF.Round(period * invCell)) : 0;
        if (periodCells > 0) invCell = periodCells / period;
        tr = tint.R; tg = tint.G; tb = tint.B;
    }

    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        inner.ShadeSpan(toLocal, x, y, rgba);
        Vector2 p = toLocal.Apply(x + 0.5f, y + 0.5f) * invCell;
        Vector2 step = new Vector2(toLocal.A, toLocal.B) * invCell;
        float range = 1f / (high - low);
        for (int i = 0; i + 3 < rgba.Length; i += 4, p += step)
        {
            float n = (Fbm(p.X, p.Y) - low) * range;
            n = n <= 0 ? 0 : n >= 1 ? 1 : n * n * (3 - 2 * n);
            float m = amount * n, a = rgba[i + 3];
            rgba[i] += (tr * a - rgba[i]) * m;
            rgba[i + 1] += (tg * a - rgba[i + 1]) * m;
            rgba[i + 2] += (tb * a - rgba[i + 2]) * m;
        }
    }

    float Fbm(float x, float y)
    {
        float sum = 0, amp = 1, norm = 0;
        int period = periodCells;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y + o * 31.7f, period) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2; y *= 2;
            if (period > 0) period *= 2;
        }
        return sum / norm;
    }

    float Value(float x, float y, int period)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = x - fx, ty = y - fy;
        tx = tx * tx * tx * (tx * (tx * 6 - 15) + 10);
        ty = ty * ty * ty * (ty * (ty * 6 - 15) + 10);
        int x0 = Wrap(ix, period), x1 = Wrap(ix + 1, period);
        float a = noise.Hash(x0, iy), b = noise.Hash(x1, iy);
        float c = noise.Hash(x0, iy + 1), d = noise.Hash(x1, iy + 1);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    static int Wrap(int i, int period)
    {
        if (period <= 0) return i;
        int m = i % period;
        return m < 0 ? m + period : m;
    }
}
