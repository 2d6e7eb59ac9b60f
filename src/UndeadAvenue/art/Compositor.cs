/*
 * Blends runs of premultiplied float pixels, stored R, G, B, A with alpha in element 3, and
 * converts finished pixels to bytes. The blend methods overwrite dst in place and differ in where
 * the paint comes from: one colour, one colour per pixel, or whole pixels without a coverage mask.
 * Coverage and opacity scale all four paint channels together, which keeps the paint
 * premultiplied. ToBytes is the last step and rounds through Quantise. No state is kept between
 * calls, and most access goes through raw references without bounds checks, so span lengths must
 * agree beforehand.
 */
#nullable enable
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace UndeadAvenue.Art;

/// <summary>How new paint combines with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Paint goes on top (the usual "over").</summary>
    SourceOver,
    /// <summary>Paint lands only where the canvas already has paint, and keeps its alpha:
    /// shading and highlights that stay inside the shape drawn before.</summary>
    SourceAtop,
    /// <summary>Paint removes what is there, by its alpha: holes, cut-outs, bites.</summary>
    Erase,
}

/// <summary>
/// Premultiplied-alpha blending of one run of pixels, one pixel (four floats) per vector
/// operation, no allocation.
/// </summary>
internal static class Compositor
{
    /// <summary>
    /// Paints one colour through a mask with one coverage value per pixel. The colour must already
    /// be premultiplied, since r, g and b are added without being scaled by a. The pixel count
    /// comes from cover, so dst needs at least four floats per entry. With a = 0.5 and coverage
    /// 0.5, the canvas keeps 1 - 0.25 = 0.75 of its value.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendSolid(Span<float> dst, ReadOnlySpan<float> cover, float r, float g, float b, float a, BlendMode mode)
    {
        ref float d0 = ref MemoryMarshal.GetReference(dst);
        var src = Vector128.Create(r, g, b, a);
        int n = cover.Length;
        switch (mode)
        {
            case BlendMode.SourceOver:
                for (int i = 0; i < n; i++)
                {
                    float c = cover[i];
                    ref float d = ref Unsafe.Add(ref d0, i * 4);
                    (src * c + Vector128.LoadUnsafe(ref d) * (1 - a * c)).StoreUnsafe(ref d);
                }
                break;
            case BlendMode.SourceAtop:
                for (int i = 0; i < n; i++)
                {
                    float c = cover[i];
                    ref float d = ref Unsafe.Add(ref d0, i * 4);
                    var dv = Vector128.LoadUnsafe(ref d);
                    // Scaling the paint by the canvas alpha makes it add nothing where the canvas
                    // is empty. The result's alpha works out to a·c·da + da·(1 - a·c) = da, so da
                    // is written back directly and rounding can't make it drift over repeated
                    // strokes.
                    float da = dv.GetElement(3);
                    (src * (c * da) + dv * (1 - a * c)).WithElement(3, da).StoreUnsafe(ref d);
                }
                break;
            case BlendMode.Erase:
                for (int i = 0; i < n; i++)
                {
                    // Scaling all four channels by the same factor keeps the remaining pixel
                    // premultiplied; the paint's own colour plays no part.
                    ref float d = ref Unsafe.Add(ref d0, i * 4);
                    (Vector128.LoadUnsafe(ref d) * (1 - a * cover[i])).StoreUnsafe(ref d);
                }
                break;
        }
    }

    /// <summary>
    /// Same formulas as BlendSolid, but src supplies a premultiplied colour for each pixel, so both
    /// src and dst need four floats per cover entry. Opacity is folded into the coverage, which
    /// fades colour and alpha alike.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendShaded(Span<float> dst, ReadOnlySpan<float> cover, ReadOnlySpan<float> src, BlendMode mode, float opacity)
    {
        ref float d0 = ref MemoryMarshal.GetReference(dst);
        ref float s0 = ref MemoryMarshal.GetReference(src);
        int n = cover.Length;
        switch (mode)
        {
            case BlendMode.SourceOver:
                for (int i = 0; i < n; i++)
                {
                    float c = cover[i] * opacity;
                    ref float d = ref Unsafe.Add(ref d0, i * 4);
                    var sv = Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4));
                    (sv * c + Vector128.LoadUnsafe(ref d) * (1 - sv.GetElement(3) * c)).StoreUnsafe(ref d);
                }
                break;
            case BlendMode.SourceAtop:
                for (int i = 0; i < n; i++)
                {
                    float c = cover[i] * opacity;
                    ref float d = ref Unsafe.Add(ref d0, i * 4);
                    var sv = Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4));
                    var dv = Vector128.LoadUnsafe(ref d);
                    float da = dv.GetElement(3);
                    (sv * (c * da) + dv * (1 - sv.GetElement(3) * c)).WithElement(3, da).StoreUnsafe(ref d);
                }
                break;
            case BlendMode.Erase:
                for (int i = 0; i < n; i++)
                {
                    float c = cover[i] * opacity;
                    ref float d = ref Unsafe.Add(ref d0, i * 4);
                    // Only the paint's alpha matters when erasing, so just the fourth float is
                    // read.
                    float sa = Unsafe.Add(ref s0, i * 4 + 3);
                    (Vector128.LoadUnsafe(ref d) * (1 - sa * c)).StoreUnsafe(ref d);
                }
                break;
        }
    }

    /// <summary>Source-over of whole premultiplied pixels scaled by <paramref name="opacity"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendPixels(Span<float> dst, ReadOnlySpan<float> src, float opacity)
    {
        ref float d0 = ref MemoryMarshal.GetReference(dst);
        ref float s0 = ref MemoryMarshal.GetReference(src);
        int n = src.Length / 4;
        for (int i = 0; i < n; i++)
        {
            var sv = Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4)) * opacity;
            float sa = sv.GetElement(3);
            // A premultiplied pixel with no alpha has no colour to add either, so the canvas pixel
            // can stay as it is.
            if (sa <= 0) continue;
            ref float d = ref Unsafe.Add(ref d0, i * 4);
            (sv + Vector128.LoadUnsafe(ref d) * (1 - sa)).StoreUnsafe(ref d);
        }
    }

    /// <summary>
    /// Float pixels to 8-bit, rounded, with every colour channel capped at its alpha so the
    /// bytes stay valid premultiplied colour even after rounding.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ToBytes(ReadOnlySpan<float> src, Span<byte> dst)
    {
        ref float s0 = ref MemoryMarshal.GetReference(src);
        int pixels = src.Length / 4;
        int i = 0;
        var scale = Vector128.Create(255f);
        var half = Vector128.Create(0.5f);
        var top = Vector128.Create(255.49f);
        // Four pixels are 16 floats, which become exactly one 16-byte vector. Dst must hold four
        // bytes per pixel, because the vector store is not bounds-checked.
        for (; i + 4 <= pixels; i += 4)
        {
            var p0 = Quantise(Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4)), scale, half, top);
            var p1 = Quantise(Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4 + 4)), scale, half, top);
            var p2 = Quantise(Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4 + 8)), scale, half, top);
            var p3 = Quantise(Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4 + 12)), scale, half, top);
            // Quantise leaves values in 0…255, so narrowing from 32 to 16 to 8 bits loses nothing,
            // and taking lo before hi keeps the pixels in order.
            var lo = Vector128.Narrow(p0.AsUInt32(), p1.AsUInt32());
            var hi = Vector128.Narrow(p2.AsUInt32(), p3.AsUInt32());
            Vector128.Narrow(lo, hi).StoreUnsafe(ref MemoryMarshal.GetReference(dst), (nuint)(i * 4));
        }
        // The last zero to three pixels go one at a time, since a full vector would run past the
        // end.
        for (; i < pixels; i++)
        {
            var q = Quantise(Vector128.LoadUnsafe(ref Unsafe.Add(ref s0, i * 4)), scale, half, top);
            for (int c = 0; c < 4; c++) dst[i * 4 + c] = (byte)q.GetElement(c);
        }
    }

    /// <summary>
    /// Scales to 0…255 and adds a half so that truncation rounds to nearest. The 255.49 ceiling
    /// makes overbright values truncate to 255. With alpha 0.5 and red 0.6, alpha becomes 128.0 and
    /// red 153.5, which is then capped to 128.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<int> Quantise(Vector128<float> v, Vector128<float> scale, Vector128<float> half, Vector128<float> top)
    {
        v = Vector128.Min(Vector128.Max(v * scale + half, Vector128<float>.Zero), top);
        // Truncation is monotonic, so capping before it caps the rounded channel at the rounded alpha.
        v = Vector128.Min(v, Vector128.Create(v.GetElement(3)));
        return Vector128.ConvertToInt32(v);
    }
}
