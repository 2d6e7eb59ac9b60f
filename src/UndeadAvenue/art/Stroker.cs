#nullable enable
using System.Runtime.CompilerServices;
using System.Numerics;

namespace UndeadAvenue.Art;

/// <summary>How the open ends of a stroked line look.</summary>
public enum LineCap
{
    /// <summary>A half disc: soft cartoon ends.</summary>
    Round,
    /// <summary>Cut square at the end point.</summary>
    Butt,
    /// <summary>Cut square half the width beyond the end point.</summary>
    Square,
}

/// <summary>
/// Turns flattened polylines into filled pieces. Runs of segments that bend gently become one
/// band polygon (round arcs on the outside of each bend, the mitre point on the inside);
/// where a bend is too sharp for a clean mitre the band ends, and a round wedge fills the
/// corner. Open ends get caps. All pieces are wound the same way, and the rasterizer's
/// non-zero winding merges them into one clean outline with round joins.
/// </summary>
internal sealed class Stroker
{
    Vector2[] points = new Vector2[256];
    Vector2[] dirs = new Vector2[256];
    float[] lengths = new float[256];
    bool[] smooth = new bool[256];
    Vector2[] piece = new Vector2[256];
    int pieceCount;

    public long ScratchBytes => points.Length * 8L + dirs.Length * 8L + lengths.Length * 4L + smooth.Length + piece.Length * 8L;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stroke(Contours contours, float halfWidth, LineCap cap, float tolerance, Rasterizer raster)
    {
        if (!(halfWidth > 0)) return;
        float maxStep = halfWidth > tolerance ? 2 * MathF.Acos(1 - tolerance / halfWidth) : MathF.PI / 2;
        for (int k = 0; k < contours.Count; k++)
        {
            int n = CopyWithoutDuplicates(contours, k);
            bool closed = contours.Closed[k];
            if (closed && n > 1 && Vector2.DistanceSquared(points[0], points[n - 1]) < 1e-6f) n--;
            if (n == 1)
            {
                if (cap == LineCap.Round) AddPie(raster, points[0], new Vector2(halfWidth, 0), MathF.Tau, maxStep);
                else if (cap == LineCap.Square) AddSquareDot(raster, points[0], halfWidth);
                continue;
            }
            if (n == 2) closed = false;
            int segments = closed ? n : n - 1;
            EnsureCapacity(n + 1);
            for (int i = 0; i < segments; i++)
            {
                Vector2 d = points[(i + 1) % n] - points[i];
                lengths[i] = d.Length();
                dirs[i] = d / lengths[i];
            }
            if (!closed && cap == LineCap.Square)
            {
                points[0] -= dirs[0] * halfWidth;
                points[n - 1] += dirs[segments - 1] * halfWidth;
                lengths[0] += halfWidth;
                lengths[segments - 1] += halfWidth;
            }

            // A joint (at the start of segment i) is smooth when the inner mitre stays within
            // half of both segments; the band then runs straight through it.
            for (int i = 1; i < segments; i++) smooth[i] = IsSmooth(i - 1, i, halfWidth);
            smooth[0] = false;

            int start = 0;
            for (int i = 1; i <= segments; i++)
            {
                if (i < segments && smooth[i]) continue;
                AddBand(raster, start, i, n, halfWidth, maxStep);
                if (i < segments) AddJoin(raster, points[i], dirs[i - 1], dirs[i], halfWidth, maxStep);
                start = i;
            }
            if (closed)
            {
                AddJoin(raster, points[0], dirs[segments - 1], dirs[0], halfWidth, maxStep);
            }
            else if (cap == LineCap.Round)
            {
                Vector2 d0 = dirs[0], d1 = dirs[segments - 1];
                AddPie(raster, points[0], new Vector2(-d0.Y, d0.X) * halfWidth, MathF.PI, maxStep);
                AddPie(raster, points[n - 1], new Vector2(d1.Y, -d1.X) * halfWidth, MathF.PI, maxStep);
            }
        }
    }

    void EnsureCapacity(int n)
    {
        if (dirs.Length >= n) return;
        int size = Math.Max(n, dirs.Length * 2);
        Array.Resize(ref dirs, size);
        Array.Resize(ref lengths, size);
        Array.Resize(ref smooth, size);
    }

    bool IsSmooth(int a, int b, float hw)
    {
        float dot = Vector2.Dot(dirs[a], dirs[b]);
        if (dot < 0.2f) return false;
        // Mitre retreat along each segment: hw · tan(θ / 2) = hw · sin θ / (1 + cos θ).
        float cross = MathF.Abs(dirs[a].X * dirs[b].Y - dirs[a].Y * dirs[b].X);
        float retreat = hw * cross / (1 + dot);
        return retreat <= 0.5f * MathF.Min(lengths[a], lengths[b]);
    }

    /// <summary>One band over segments [first, end): the left side forward, the right side back.</summary>
    void AddBand(Rasterizer raster, int first, int end, int n, float hw, float maxStep)
    {
        pieceCount = 0;
        Vector2 nrm = Perp(dirs[first]) * hw;
        Push(points[first] + nrm);
        for (int j = first + 1; j < end; j++) BandJoint(j, hw, maxStep, 1);
        Vector2 last = points[end % n];
        nrm = Perp(dirs[end - 1]) * hw;
        Push(last + nrm);
        Push(last - nrm);
        for (int j = end - 1; j > first; j--) BandJoint(j, hw, maxStep, -1);
        Push(points[first] - Perp(dirs[first]) * hw);
        raster.AddPiece(piece.AsSpan(0, pieceCount));
    }

    /// <summary>The points of one side of a band at the joint before segment j: an arc when that
    /// side is the outside of the bend, the mitre point when it is the inside.</summary>
    void BandJoint(int j, float hw, float maxStep, int side)
    {
        Vector2 v = points[j], d0 = dirs[j - 1], d1 = dirs[j];
        float cross = d0.X * d1.Y - d0.Y * d1.X, dot = Vector2.Dot(d0, d1);
        Vector2 n0 = Perp(d0) * (hw * side), n1 = Perp(d1) * (hw * side);
        // The +normal side is the outside when the path bends toward −normal (cross < 0).
        bool outside = side > 0 ? cross <= 0 : cross > 0;
        if (!outside)
        {
            Push(v + (n0 + n1) / (1 + dot));
            return;
        }
        float turn = MathF.Atan2(cross, dot);
        Vector2 from = side > 0 ? n0 : n1;
        float sweep = side > 0 ? turn : -turn;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / maxStep));
        float step = sweep / steps;
        for (int k = 0; k <= steps; k++) Push(v + Rotate(from, step * k));
    }

    static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    static Vector2 Rotate(Vector2 v, float a)
    {
        float cs = MathF.Cos(a), sn = MathF.Sin(a);
        return new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
    }

    void Push(Vector2 p)
    {
        if (pieceCount == piece.Length) Array.Resize(ref piece, piece.Length * 2);
        piece[pieceCount++] = p;
    }

    int CopyWithoutDuplicates(Contours contours, int k)
    {
        int s = contours.Start(k), e = contours.End(k);
        if (points.Length < e - s) Array.Resize(ref points, Math.Max(e - s, points.Length * 2));
        int n = 0;
        for (int i = s; i < e; i++)
        {
            Vector2 p = contours.Points[i];
            if (n > 0 && Vector2.DistanceSquared(points[n - 1], p) < 1e-6f) continue;
            points[n++] = p;
        }
        return n;
    }

    /// <summary>A round wedge filling the outside of a sharp bend between two bands.</summary>
    void AddJoin(Rasterizer raster, Vector2 v, Vector2 d0, Vector2 d1, float hw, float maxStep)
    {
        float cross = d0.X * d1.Y - d0.Y * d1.X;
        float dot = Vector2.Dot(d0, d1);
        if (dot < -0.999f)
        {
            AddPie(raster, v, new Vector2(hw, 0), MathF.Tau, maxStep);
            return;
        }
        // The gap opens on the side away from the turn.
        float side = cross > 0 ? -1 : 1;
        Vector2 o0 = Perp(d0) * (hw * side);
        float turn = MathF.Atan2(cross, dot);
        if (MathF.Abs(turn) < 1e-5f) return;
        AddPie(raster, v, o0, turn, maxStep);
    }

    /// <summary>A pie slice around <paramref name="c"/> from offset <paramref name="from"/>
    /// turned by <paramref name="sweep"/> (a full turn gives a disc).</summary>
    void AddPie(Rasterizer raster, Vector2 c, Vector2 from, float sweep, float maxStep)
    {
        bool full = MathF.Abs(sweep) >= MathF.Tau - 1e-4f;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / maxStep));
        if (full) steps = Math.Max(steps, 8);
        if (steps > 1024) steps = 1024;
        if (piece.Length < steps + 2) Array.Resize(ref piece, steps + 2);
        int count = 0;
        if (!full) piece[count++] = c;
        float step = sweep / steps;
        int last = full ? steps - 1 : steps;
        for (int k = 0; k <= last; k++)
        {
            float a = step * k;
            float cs = MathF.Cos(a), sn = MathF.Sin(a);
            piece[count++] = c + new Vector2(from.X * cs - from.Y * sn, from.X * sn + from.Y * cs);
        }
        raster.AddPiece(piece.AsSpan(0, count));
    }

    void AddSquareDot(Rasterizer raster, Vector2 c, float hw)
    {
        piece[0] = c + new Vector2(-hw, -hw); piece[1] = c + new Vector2(hw, -hw);
        piece[2] = c + new Vector2(hw, hw); piece[3] = c + new Vector2(-hw, hw);
        raster.AddPiece(piece.AsSpan(0, 4));
    }
}
