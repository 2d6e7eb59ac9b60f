#nullable enable
using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace UndeadAvenue.Art;

/// <summary>
/// What a shape is filled with. A paint is immutable once made, so one paint may be shared
/// by canvases drawing on different threads.
/// </summary>
public abstract class Paint
{
    /// <summary>
    /// Writes the paint's premultiplied RGBA (4 floats a pixel) for the pixels x … x + n − 1 of
    /// row y, n = <c>rgba.Length / 4</c>. <paramref name="toLocal"/> maps a device point to the
    /// coordinates the shape was drawn in (the inverse of the canvas transform at that time);
    /// pixel centres sit at +0.5.
    /// </summary>
    public abstract void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba);

    public static Paint Solid(Color color) => new SolidPaint(color);
}

public sealed class SolidPaint : Paint
{
    readonly float r, g, b, a;

    public Color Color { get; }

    public SolidPaint(Color color)
    {
        Color = color;
        a = color.A; r = color.R * a; g = color.G * a; b = color.B * a;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = a;
        }
    }
}

/// <summary>A colour at a position 0…1 along a gradient.</summary>
public readonly struct GradientStop
{
    public readonly float Offset;
    public readonly Color Color;

    public GradientStop(float offset, Color color)
    {
        Offset = offset;
        Color = color;
    }
}

/// <summary>
/// Shared part of the gradients: the colour ramp is baked into a small table in premultiplied
/// space (so a fade to transparent does not darken) and read with linear interpolation.
/// Beyond either end the end colour holds.
/// </summary>
public abstract class GradientPaint : Paint
{
    const int RampSize = 256;
    readonly float[] ramp = new float[RampSize * 4];

    protected GradientPaint(ReadOnlySpan<GradientStop> stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        for (int i = 0; i < RampSize; i++)
        {
            float t = i / (float)(RampSize - 1);
            Color c = Sample(stops, t);
            ramp[i * 4] = c.R * c.A;
            ramp[i * 4 + 1] = c.G * c.A;
            ramp[i * 4 + 2] = c.B * c.A;
            ramp[i * 4 + 3] = c.A;
        }
    }

    static Color Sample(ReadOnlySpan<GradientStop> stops, float t)
    {
        if (t <= stops[0].Offset) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Offset)
            {
                GradientStop a = stops[i - 1], b = stops[i];
                float span = b.Offset - a.Offset;
                float f = span > 1e-6f ? (t - a.Offset) / span : 1f;
                // Interpolate premultiplied, then return straight colour.
                float aa = a.Color.A + (b.Color.A - a.Color.A) * f;
                if (aa <= 0) return Color.Transparent;
                float r = (a.Color.R * a.Color.A + (b.Color.R * b.Color.A - a.Color.R * a.Color.A) * f) / aa;
                float g = (a.Color.G * a.Color.A + (b.Color.G * b.Color.A - a.Color.G * a.Color.A) * f) / aa;
                float bl = (a.Color.B * a.Color.A + (b.Color.B * b.Color.A - a.Color.B * a.Color.A) * f) / aa;
                return new Color(r, g, bl, aa);
            }
        }
        return stops[^1].Color;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void Lookup(float t, Span<float> rgba, int i)
    {
        if (!(t > 0)) t = 0;
        else if (t > 1) t = 1;
        float f = t * (RampSize - 1);
        int k = (int)f;
        if (k >= RampSize - 1) k = RampSize - 2;
        float w = f - k;
        ref float r0 = ref MemoryMarshal.GetArrayDataReference(ramp);
        var a = Vector128.LoadUnsafe(ref r0, (nuint)(k * 4));
        var b = Vector128.LoadUnsafe(ref r0, (nuint)(k * 4 + 4));
        (a + (b - a) * w).StoreUnsafe(ref MemoryMarshal.GetReference(rgba), (nuint)i);
    }
}

/// <summary>A gradient along the line from <c>start</c> (offset 0) to <c>end</c> (offset 1).</summary>
public sealed class LinearGradient : GradientPaint
{
    readonly Vector2 start, dir;

    public LinearGradient(Vector2 start, Vector2 end, params GradientStop[] stops) : base(stops)
    {
        this.start = start;
        Vector2 d = end - start;
        float len2 = d.LengthSquared();
        dir = len2 > 1e-12f ? d / len2 : Vector2.Zero;
    }

    public LinearGradient(Vector2 start, Vector2 end, Color from, Color to)
        : this(start, end, new GradientStop(0, from), new GradientStop(1, to)) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        Vector2 p = toLocal.Apply(x + 0.5f, y + 0.5f) - start;
        float t = Vector2.Dot(p, dir);
        float dt = toLocal.A * dir.X + toLocal.B * dir.Y;
        for (int i = 0; i + 3 < rgba.Length; i += 4, t += dt)
            Lookup(t, rgba, i);
    }
}

/// <summary>A gradient from <c>center</c> (offset 0) out to <c>radius</c> (offset 1).
/// Draw it under a scaled transform for an elliptical glow.</summary>
public sealed class RadialGradient : GradientPaint
{
    readonly Vector2 center;
    readonly float invRadius;

    public RadialGradient(Vector2 center, float radius, params GradientStop[] stops) : base(stops)
    {
        this.center = center;
        invRadius = radius > 1e-6f ? 1f / radius : 0f;
    }

    public RadialGradient(Vector2 center, float radius, Color inner, Color outer)
        : this(center, radius, new GradientStop(0, inner), new GradientStop(1, outer)) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        Vector2 p = (toLocal.Apply(x + 0.5f, y + 0.5f) - center) * invRadius;
        Vector2 step = new Vector2(toLocal.A, toLocal.B) * invRadius;
        for (int i = 0; i + 3 < rgba.Length; i += 4, p += step)
            Lookup(p.Length(), rgba, i);
    }
}

/// <summary>How a <see cref="NoisePaint"/> applies its noise.</summary>
public enum NoiseMode
{
    /// <summary>Mixes the colour toward the tint where the noise is high (grime, stains, rust).</summary>
    Tint,
    /// <summary>Fades the paint out where the noise is low (patchy dirt, mist, splatter).</summary>
    Alpha,
}

/// <summary>
/// Another paint modulated by seeded fractal value noise, for grime and wear.
/// The noise lives in the shape's local coordinates, so it moves and scales with it.
/// </summary>
public sealed class NoisePaint : Paint
{
    readonly Paint inner;
    readonly ValueNoise noise;
    readonly float invCell, amount, low, high;
    readonly int octaves;
    readonly NoiseMode mode;
    readonly float tr, tg, tb, ta;
    const int Chunk = 256;

    /// <param name="inner">The paint being modulated.</param>
    /// <param name="tint">Tint mode: the colour mixed in (its alpha scales the mix).</param>
    /// <param name="cellSize">Size of the coarsest noise feature, in local units.</param>
    /// <param name="amount">0…1: how strongly the noise acts.</param>
    /// <param name="seed">Same seed, same pattern.</param>
    /// <param name="octaves">Layers of finer detail (1 = smooth blobs).</param>
    /// <param name="low">Noise values at or below this count as 0 …</param>
    /// <param name="high">… and at or above this as 1, with a smooth step between: narrow it for blotches.</param>
    public NoisePaint(Paint inner, Color tint, float cellSize, float amount, int seed,
        int octaves = 4, float low = 0f, float high = 1f, NoiseMode mode = NoiseMode.Tint)
    {
        this.inner = inner;
        noise = new ValueNoise(seed);
        invCell = 1f / MathF.Max(cellSize, 1e-4f);
        this.amount = amount;
        this.octaves = Math.Max(1, octaves);
        this.low = low;
        this.high = high > low ? high : low + 1e-4f;
        this.mode = mode;
        ta = tint.A; tr = tint.R; tg = tint.G; tb = tint.B;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        inner.ShadeSpan(toLocal, x, y, rgba);
        Vector2 p = toLocal.Apply(x + 0.5f, y + 0.5f) * invCell;
        Vector2 step = new Vector2(toLocal.A, toLocal.B) * invCell;
        float range = 1f / (high - low);
        int pixels = rgba.Length / 4;
        Span<float> n = stackalloc float[Chunk];
        for (int start = 0; start < pixels; start += Chunk)
        {
            int count = Math.Min(Chunk, pixels - start);
            Vector2 q = p + step * start;
            noise.FbmSpan(q.X, q.Y, step.X, step.Y, n[..count], octaves);
            for (int k = 0; k < count; k++)
            {
                int i = (start + k) * 4;
                float t = (n[k] - low) * range;
                t = t <= 0 ? 0 : t >= 1 ? 1 : t * t * (3 - 2 * t);
                if (mode == NoiseMode.Tint)
                {
                    float m = amount * t * ta;
                    float a = rgba[i + 3];
                    rgba[i] += (tr * a - rgba[i]) * m;
                    rgba[i + 1] += (tg * a - rgba[i + 1]) * m;
                    rgba[i + 2] += (tb * a - rgba[i + 2]) * m;
                }
                else
                {
                    float f = 1 - amount * (1 - t);
                    rgba[i] *= f; rgba[i + 1] *= f; rgba[i + 2] *= f; rgba[i + 3] *= f;
                }
            }
        }
    }
}
