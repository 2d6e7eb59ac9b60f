#nullable enable
using System.Numerics;
using System.Runtime.CompilerServices;

namespace UndeadAvenue.Art;

/// <summary>
/// Scanline polygon filler with antialiasing: every pixel row is sampled on
/// <see cref="SubScanlines"/> evenly spaced sub-scanlines, and along each sub-scanline the
/// covered length of every pixel is exact. The winding number is tracked per sub-scanline,
/// so overlapping pieces (the parts of a stroke) merge without seams and even-odd holes
/// stay exact. A rasterizer serves one fill at a time; its buffers are reused between fills
/// and between canvases (<see cref="FillScratch"/>).
/// <para>
/// The hot loops here and in the compositor, paints and noise are marked
/// AggressiveOptimization: textures are made once at start-up, when the JIT would otherwise
/// still be running its quick unoptimised code for them.
/// </para>
/// </summary>
internal sealed class Rasterizer
{
    /// <summary>Sub-scanlines per pixel row. Cost grows only with the edge count, not the area.</summary>
    public const int SubScanlines = 16;
    const float SampleWeight = 1f / SubScanlines;

    /// <summary>An edge as the sub-scanlines it crosses: samples K0 … K1 − 1, where sample k
    /// lies at y = (k + 0.5) / SubScanlines. Integer sample ranges make edges that share a
    /// vertex meet without a gap or a double crossing.</summary>
    struct Edge
    {
        public int K0, K1, Dir;
        public float XAtK0, DxPerSample;
    }

    int width, height;
    Edge[] edges = new Edge[256];
    int[] edgeKeys = new int[256];
    int edgeCount;
    int minK = int.MaxValue, maxK = int.MinValue;
    int[] active = new int[64];
    float[] activeKey = new float[64];
    // Crossings of one row, bucketed by sub-scanline: bucket s holds up to bucketSize entries.
    int bucketSize = 64;
    float[] crossX = new float[SubScanlines * 64];
    int[] crossDir = new int[SubScanlines * 64];
    readonly int[] crossCount = new int[SubScanlines];

    // One pixel row: as wide as the widest canvas this rasterizer filled. Between fills area
    // and delta are all zero (each row clears what it touched).
    float[] area = Array.Empty<float>(), delta = Array.Empty<float>(), cover = Array.Empty<float>(), shade = Array.Empty<float>();

    /// <summary>Sets the canvas size for the next fills; the row buffers grow to its width.</summary>
    public void Prepare(int width, int height)
    {
        this.width = width;
        this.height = height;
        if (area.Length < width + 2)
        {
            area = new float[width + 2];
            delta = new float[width + 2];
            cover = new float[width + 2];
            shade = new float[width * 4];
        }
    }

    /// <summary>Bytes held in buffers, roughly.</summary>
    public long ScratchBytes =>
        (area.Length * 3L + shade.Length + crossX.Length + activeKey.Length) * 4 + crossDir.Length * 4L
        + active.Length * 4L + edges.Length * 20L + edgeKeys.Length * 4L;

    public void Reset()
    {
        edgeCount = 0;
        minK = int.MaxValue;
        maxK = int.MinValue;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddLine(Vector2 a, Vector2 b, int dir)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y)) return;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            dir = -dir;
        }
        // Guard against huge coordinates before they become sample indices.
        const float Limit = 1 << 20;
        if (a.Y > Limit || b.Y < -Limit) return;
        float ya = MathF.Max(a.Y, -Limit), yb = MathF.Min(b.Y, Limit);
        int k0 = (int)MathF.Ceiling(ya * SubScanlines - 0.5f);
        int k1 = (int)MathF.Ceiling(yb * SubScanlines - 0.5f);
        if (k0 >= k1) return;
        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edgeCount * 2);
            Array.Resize(ref edgeKeys, edgeCount * 2);
        }
        float dxdy = (b.X - a.X) / (b.Y - a.Y);
        float y0 = (k0 + 0.5f) * SampleWeight;
        edges[edgeCount] = new Edge
        {
            K0 = k0, K1 = k1, Dir = dir,
            XAtK0 = a.X + (y0 - a.Y) * dxdy,
            DxPerSample = dxdy * SampleWeight,
        };
        edgeKeys[edgeCount] = k0;
        edgeCount++;
        if (k0 < minK) minK = k0;
        if (k1 > maxK) maxK = k1;
    }

    /// <summary>Every contour as a closed polygon (a fill closes open sub-paths).</summary>
    public void AddContours(Contours c)
    {
        for (int k = 0; k < c.Count; k++)
        {
            int s = c.Start(k), e = c.End(k);
            if (e - s < 2) continue;
            for (int i = s; i < e - 1; i++) AddLine(c.Points[i], c.Points[i + 1], 1);
            AddLine(c.Points[e - 1], c.Points[s], 1);
        }
    }

    /// <summary>
    /// A closed polygon that must count as inside under non-zero winding whatever way it was
    /// wound: stroke pieces all get the same orientation so that they merge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPiece(ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length < 3) return;
        float twiceArea = 0;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            twiceArea += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        if (MathF.Abs(twiceArea) < 1e-9f) return;
        int dir = twiceArea > 0 ? 1 : -1;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            AddLine(pts[j], pts[i], dir);
    }

    /// <summary>Fills everything added since the last reset into the canvas pixels, then resets.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(float[] pixels, FillRule rule, Paint? paint, Color solid, in Affine toLocal, BlendMode mode, float opacity)
    {
        if (edgeCount == 0) return;
        int yStart = Math.Max(0, FloorDiv(minK, SubScanlines));
        int yEnd = Math.Min(height, FloorDiv(maxK - 1, SubScanlines) + 1);
        if (yStart >= yEnd) { Reset(); return; }

        new Span<int>(edgeKeys, 0, edgeCount).Sort(new Span<Edge>(edges, 0, edgeCount));

        float sa = solid.A * opacity;
        float sr = solid.R * sa, sg = solid.G * sa, sb = solid.B * sa;
        bool evenOdd = rule == FillRule.EvenOdd;
        int next = 0, activeCount = 0;

        for (int row = yStart; row < yEnd; row++)
        {
            int rowK = row * SubScanlines, rowEndK = rowK + SubScanlines;
            int keep = 0;
            for (int i = 0; i < activeCount; i++)
                if (edges[active[i]].K1 > rowK) active[keep++] = active[i];
            activeCount = keep;
            while (next < edgeCount && edges[next].K0 < rowEndK)
            {
                if (edges[next].K1 > rowK)
                {
                    if (activeCount == active.Length) GrowActive();
                    active[activeCount++] = next;
                }
                next++;
            }
            if (activeCount == 0)
            {
                if (next >= edgeCount) break;
                int jump = FloorDiv(edges[next].K0, SubScanlines) - 1;
                if (jump > row) row = jump;
                continue;
            }

            SortActiveByX(rowK + SubScanlines / 2, activeCount);

            // Edge by edge, drop each crossing into its sub-scanline's bucket; the active list
            // is in x order, so the buckets come out almost sorted.
            Array.Clear(crossCount);
            for (int i = 0; i < activeCount; i++)
            {
                ref Edge e = ref edges[active[i]];
                int k0 = Math.Max(e.K0, rowK), k1 = Math.Min(e.K1, rowEndK);
                float x = e.XAtK0 + (k0 - e.K0) * e.DxPerSample;
                for (int k = k0; k < k1; k++, x += e.DxPerSample)
                {
                    int s = k - rowK;
                    int j = crossCount[s]++;
                    int b = s * bucketSize;
                    while (j > 0 && crossX[b + j - 1] > x)
                    {
                        crossX[b + j] = crossX[b + j - 1];
                        crossDir[b + j] = crossDir[b + j - 1];
                        j--;
                    }
                    crossX[b + j] = x;
                    crossDir[b + j] = e.Dir;
                }
            }

            int minX = int.MaxValue, maxX = -1;
            for (int s = 0; s < SubScanlines; s++)
            {
                int n = crossCount[s];
                if (n < 2) continue;
                int b = s * bucketSize;
                int winding = 0;
                float spanStart = 0;
                for (int i = b; i < b + n; i++)
                {
                    bool wasInside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    winding += crossDir[i];
                    bool inside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    if (inside == wasInside) continue;
                    if (inside) spanStart = crossX[i];
                    else AccumulateSpan(spanStart, crossX[i], ref minX, ref maxX);
                }
            }
            if (maxX < minX) continue;
            ResolveRow(minX, maxX);
            int last = Math.Min(maxX, width - 1);
            CompositeRow(pixels, row, minX, last, paint, sr, sg, sb, sa, toLocal, mode, opacity);
        }
        Reset();
    }

    static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>Keeps the active edges in left-to-right order, so the per-sub-scanline insertion
    /// sort below only ever moves a few crossings even for shapes with hundreds of edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SortActiveByX(int k, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int idx = active[i];
            float x = edges[idx].XAtK0 + (k - edges[idx].K0) * edges[idx].DxPerSample;
            int j = i;
            while (j > 0 && activeKey[j - 1] > x)
            {
                activeKey[j] = activeKey[j - 1];
                active[j] = active[j - 1];
                j--;
            }
            activeKey[j] = x;
            active[j] = idx;
        }
    }

    void GrowActive()
    {
        int n = active.Length * 2;
        Array.Resize(ref active, n);
        Array.Resize(ref activeKey, n);
        bucketSize = n;
        crossX = new float[SubScanlines * n];
        crossDir = new int[SubScanlines * n];
    }

    /// <summary>Adds one sub-scanline's inside run [xa, xb) to the row: exact partial pixels at
    /// the two ends, and a running-sum step for the full pixels between them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void AccumulateSpan(float xa, float xb, ref int minX, ref int maxX)
    {
        if (xa < 0) xa = 0;
        if (xb > width) xb = width;
        if (!(xb > xa)) return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            area[ia] += (xb - xa) * SampleWeight;
        }
        else
        {
            area[ia] += (ia + 1 - xa) * SampleWeight;
            delta[ia + 1] += SampleWeight;
            delta[ib] -= SampleWeight;
            area[ib] += (xb - ib) * SampleWeight;
        }
        if (ia < minX) minX = ia;
        if (ib > maxX) maxX = ib;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ResolveRow(int minX, int maxX)
    {
        float running = 0;
        for (int i = minX; i <= maxX; i++)
        {
            running += delta[i];
            float c = area[i] + running;
            cover[i] = c > 1 ? 1 : c;
            area[i] = 0;
            delta[i] = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CompositeRow(float[] pixels, int row, int x0, int x1, Paint? paint,
        float sr, float sg, float sb, float sa, in Affine toLocal, BlendMode mode, float opacity)
    {
        const float Threshold = 1f / 2048;
        int x = x0;
        while (x <= x1)
        {
            while (x <= x1 && cover[x] < Threshold) x++;
            if (x > x1) break;
            int runStart = x;
            while (x <= x1 && cover[x] >= Threshold) x++;
            int count = x - runStart;
            var dst = new Span<float>(pixels, (row * width + runStart) * 4, count * 4);
            var cov = new ReadOnlySpan<float>(cover, runStart, count);
            if (paint == null)
            {
                Compositor.BlendSolid(dst, cov, sr, sg, sb, sa, mode);
            }
            else
            {
                var src = new Span<float>(shade, 0, count * 4);
                paint.ShadeSpan(toLocal, runStart, row, src);
                Compositor.BlendShaded(dst, cov, src, mode, opacity);
            }
        }
    }
}
