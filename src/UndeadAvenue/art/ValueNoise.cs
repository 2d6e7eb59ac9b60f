#nullable enable
using System.Numerics;
using System.Runtime.CompilerServices;
namespace UndeadAvenue.Art;

/// <summary>
/// Seeded 2D value noise and its fractal sum. Pure functions of the seed and the point:
/// the same seed always gives the same picture, on any thread.
/// </summary>
public readonly struct ValueNoise
{
    readonly uint seed;

    public ValueNoise(int seed)
    {
        this.seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;
    }

    /// <summary>A pseudo-random value 0…1 for an integer lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Hash(int x, int y) => Mix(seed ^ ((uint)x * XPrime) ^ ((uint)y * YPrime));

    const uint XPrime = 0x27D4EB2Du, YPrime = 0x165667B1u;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Mix(uint h)
    {
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) * (1f / 0xFFFFFF);
    }

    /// <summary>Smooth noise 0…1 with features about one unit across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Value(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = x - fx, ty = y - fy;
        // Quintic fade keeps the slope continuous across cells, so no grid lines show.
        tx = tx * tx * tx * (tx * (tx * 6 - 15) + 10);
        ty = ty * ty * ty * (ty * (ty * 6 - 15) + 10);
        // The lattice products of neighbouring corners differ by one prime, so share them.
        uint x0 = (uint)ix * XPrime, x1 = x0 + XPrime;
        uint y0 = seed ^ ((uint)iy * YPrime), y1 = seed ^ ((uint)iy * YPrime + YPrime);
        float a = Mix(y0 ^ x0), b = Mix(y0 ^ x1);
        float c = Mix(y1 ^ x0), d = Mix(y1 ^ x1);
        float top = a + (b - a) * tx;
        float bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>One-dimensional smooth noise 0…1 (skylines, wobbly edges).</summary>
    public float Value(float x) => Value(x, 0.5f);

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, each finer and fainter, scaled back to 0…1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float x, float y, int octaves = 4, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y) * amp;
            norm += amp;
            amp *= gain;
            // Offset each octave so the lattices do not line up at the origin.
            x = x * lacunarity + 17.3f;
            y = y * lacunarity + 41.7f;
        }
        return sum / norm;
    }

    /// <summary>
    /// <see cref="Fbm"/> at <c>result.Length</c> evenly spaced points from (x, y) in steps of
    /// (dx, dy): a row of pixels at a time. Much faster than point by point, because the
    /// lattice values are only looked up again when the row enters a new cell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FbmSpan(float x, float y, float dx, float dy, Span<float> result, int octaves = 4, float lacunarity = 2f, float gain = 0.5f)
    {
        result.Clear();
        int width = Vector<float>.Count;
        Span<float> lanes = stackalloc float[width];
        for (int k = 0; k < width; k++) lanes[k] = k;
        var laneIndex = new Vector<float>(lanes);
        float amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            int i = 0;
            // Whole vectors of pixels: the same arithmetic as the scalar loop below, lane by lane.
            for (; i + width <= result.Length; i += width)
            {
                var index = new Vector<float>(i) + laneIndex;
                var v = ValueVector(new Vector<float>(x) + new Vector<float>(dx) * index,
                    new Vector<float>(y) + new Vector<float>(dy) * index);
                var slot = result.Slice(i, width);
                (new Vector<float>(slot) + v * amp).CopyTo(slot);
            }
            for (; i < result.Length; i++)
                result[i] += Value(x + dx * i, y + dy * i) * amp;
            norm += amp;
            amp *= gain;
            x = x * lacunarity + 17.3f;
            y = y * lacunarity + 41.7f;
            dx *= lacunarity;
            dy *= lacunarity;
        }
        float inv = 1f / norm;
        for (int i = 0; i < result.Length; i++) result[i] *= inv;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector<float> ValueVector(Vector<float> x, Vector<float> y)
    {
        var fx = Vector.Floor(x);
        var fy = Vector.Floor(y);
        var ix = Vector.AsVectorUInt32(Vector.ConvertToInt32(fx));
        var iy = Vector.AsVectorUInt32(Vector.ConvertToInt32(fy));
        var tx = x - fx;
        var ty = y - fy;
        tx = tx * tx * tx * (tx * (tx * 6f - new Vector<float>(15f)) + new Vector<float>(10f));
        ty = ty * ty * ty * (ty * (ty * 6f - new Vector<float>(15f)) + new Vector<float>(10f));
        var seedV = new Vector<uint>(seed);
        var x0 = ix * new Vector<uint>(XPrime);
        var x1 = x0 + new Vector<uint>(XPrime);
        var yy = iy * new Vector<uint>(YPrime);
        var y0 = seedV ^ yy;
        var y1 = seedV ^ (yy + new Vector<uint>(YPrime));
        var a = MixVector(y0 ^ x0);
        var b = MixVector(y0 ^ x1);
        var c = MixVector(y1 ^ x0);
        var d = MixVector(y1 ^ x1);
        var top = a + (b - a) * tx;
        var bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<float> MixVector(Vector<uint> h)
    {
        h ^= Vector.ShiftRightLogical(h, 15);
        h *= new Vector<uint>(0x2C1B3C6Du);
        h ^= Vector.ShiftRightLogical(h, 12);
        h *= new Vector<uint>(0x297A2D39u);
        h ^= Vector.ShiftRightLogical(h, 15);
        var bits = Vector.AsVectorInt32(h & new Vector<uint>(0xFFFFFFu));
        return Vector.ConvertToSingle(bits) * (1f / 0xFFFFFF);
    }
}
