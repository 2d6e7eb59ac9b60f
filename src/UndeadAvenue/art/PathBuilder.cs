#nullable enable
using System.Runtime.CompilerServices;
using System.Numerics;

namespace UndeadAvenue.Art;

/// <summary>How overlapping or nested parts of a path decide what is inside.</summary>
public enum FillRule
{
    /// <summary>Inside wherever the outline winds around the point at all: overlaps merge.</summary>
    NonZero,
    /// <summary>Inside where the point is enclosed an odd number of times: nested shapes cut holes.</summary>
    EvenOdd,
}

/// <summary>
/// A vector path in local coordinates: sub-paths of lines, quadratic and cubic curves and
/// elliptical arcs. Curves are kept exact and flattened to polygons only when drawn, with
/// the canvas transform applied, so a shape scaled up stays smooth.
/// Angles are radians; on a canvas (y down) a positive sweep turns clockwise on screen.
/// </summary>
public sealed class PathBuilder
{
    enum Verb : byte { Move, Line, Quad, Cubic, Arc, Close }

    readonly List<Verb> verbs = new();
    readonly List<float> data = new();
    float curX, curY, startX, startY;
    bool open;

    public bool IsEmpty => verbs.Count == 0;

    /// <summary>The end point of the last segment.</summary>
    public Vector2 CurrentPoint => new(curX, curY);

    public PathBuilder Clear()
    {
        verbs.Clear();
        data.Clear();
        open = false;
        return this;
    }

    public PathBuilder MoveTo(float x, float y)
    {
        verbs.Add(Verb.Move);
        data.Add(x); data.Add(y);
        curX = startX = x; curY = startY = y;
        open = true;
        return this;
    }

    public PathBuilder MoveTo(Vector2 p) => MoveTo(p.X, p.Y);

    public PathBuilder LineTo(float x, float y)
    {
        if (!open) return MoveTo(x, y);
        verbs.Add(Verb.Line);
        data.Add(x); data.Add(y);
        curX = x; curY = y;
        return this;
    }

    public PathBuilder LineTo(Vector2 p) => LineTo(p.X, p.Y);

    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        if (!open) MoveTo(curX, curY);
        verbs.Add(Verb.Quad);
        data.Add(cx); data.Add(cy); data.Add(x); data.Add(y);
        curX = x; curY = y;
        return this;
    }

    public PathBuilder QuadTo(Vector2 c, Vector2 p) => QuadTo(c.X, c.Y, p.X, p.Y);

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        if (!open) MoveTo(curX, curY);
        verbs.Add(Verb.Cubic);
        data.Add(c1x); data.Add(c1y); data.Add(c2x); data.Add(c2y); data.Add(x); data.Add(y);
        curX = x; curY = y;
        return this;
    }

    public PathBuilder CubicTo(Vector2 c1, Vector2 c2, Vector2 p) => CubicTo(c1.X, c1.Y, c2.X, c2.Y, p.X, p.Y);

    /// <summary>
    /// An elliptical arc around (cx, cy) with radii rx, ry, from <paramref name="startRadians"/>
    /// through <paramref name="sweepRadians"/>. It joins the current sub-path with a straight
    /// line to its start, or starts a new sub-path when there is none.
    /// </summary>
    public PathBuilder Arc(float cx, float cy, float rx, float ry, float startRadians, float sweepRadians)
    {
        float sx = cx + rx * MathF.Cos(startRadians), sy = cy + ry * MathF.Sin(startRadians);
        if (!open) MoveTo(sx, sy);
        else if (sx != curX || sy != curY) LineTo(sx, sy);
        AddArcVerb(cx, cy, rx, 0, 0, ry, startRadians, sweepRadians);
        return this;
    }

    /// <summary>A circular arc; see <see cref="Arc(float, float, float, float, float, float)"/>.</summary>
    public PathBuilder Arc(float cx, float cy, float r, float startRadians, float sweepRadians) =>
        Arc(cx, cy, r, r, startRadians, sweepRadians);

    void AddArcVerb(float cx, float cy, float ux, float uy, float vx, float vy, float start, float sweep)
    {
        verbs.Add(Verb.Arc);
        data.Add(cx); data.Add(cy); data.Add(ux); data.Add(uy); data.Add(vx); data.Add(vy);
        data.Add(start); data.Add(sweep);
        float end = start + sweep;
        curX = cx + ux * MathF.Cos(end) + vx * MathF.Sin(end);
        curY = cy + uy * MathF.Cos(end) + vy * MathF.Sin(end);
    }

    /// <summary>Closes the current sub-path back to its first point.</summary>
    public PathBuilder Close()
    {
        if (!open) return this;
        verbs.Add(Verb.Close);
        curX = startX; curY = startY;
        open = false;
        return this;
    }

    public PathBuilder AddEllipse(float cx, float cy, float rx, float ry)
    {
        MoveTo(cx + rx, cy);
        AddArcVerb(cx, cy, rx, 0, 0, ry, 0, MathF.Tau);
        return Close();
    }

    public PathBuilder AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    public PathBuilder AddRect(float x, float y, float w, float h) =>
        MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    /// <summary>A rectangle with quarter-circle corners; the radius is capped at half the shorter side.</summary>
    public PathBuilder AddRoundedRect(float x, float y, float w, float h, float radius)
    {
        float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        if (r <= 0) return AddRect(x, y, w, h);
        const float q = MathF.PI / 2;
        MoveTo(x + r, y);
        LineTo(x + w - r, y);
        Arc(x + w - r, y + r, r, -q, q);
        LineTo(x + w, y + h - r);
        Arc(x + w - r, y + h - r, r, 0, q);
        LineTo(x + r, y + h);
        Arc(x + r, y + h - r, r, q, q);
        LineTo(x, y + r);
        Arc(x + r, y + r, r, MathF.PI, q);
        return Close();
    }

    public PathBuilder AddPolygon(ReadOnlySpan<Vector2> points, bool close = true)
    {
        if (points.Length == 0) return this;
        MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) LineTo(points[i]);
        return close ? Close() : this;
    }

    /// <summary>Copies every sub-path of <paramref name="other"/>, mapped through <paramref name="transform"/>.</summary>
    public PathBuilder Append(PathBuilder other, Affine transform)
    {
        int d = 0;
        for (int i = 0; i < other.verbs.Count; i++)
        {
            switch (other.verbs[i])
            {
                case Verb.Move: { var p = transform.Apply(other.data[d], other.data[d + 1]); MoveTo(p); d += 2; break; }
                case Verb.Line: { var p = transform.Apply(other.data[d], other.data[d + 1]); LineTo(p); d += 2; break; }
                case Verb.Quad:
                    QuadTo(transform.Apply(other.data[d], other.data[d + 1]), transform.Apply(other.data[d + 2], other.data[d + 3]));
                    d += 4; break;
                case Verb.Cubic:
                    CubicTo(transform.Apply(other.data[d], other.data[d + 1]), transform.Apply(other.data[d + 2], other.data[d + 3]),
                        transform.Apply(other.data[d + 4], other.data[d + 5]));
                    d += 6; break;
                case Verb.Arc:
                {
                    var c = transform.Apply(other.data[d], other.data[d + 1]);
                    var u = transform.ApplyVector(new Vector2(other.data[d + 2], other.data[d + 3]));
                    var v = transform.ApplyVector(new Vector2(other.data[d + 4], other.data[d + 5]));
                    if (!open) MoveTo(curX, curY);
                    AddArcVerb(c.X, c.Y, u.X, u.Y, v.X, v.Y, other.data[d + 6], other.data[d + 7]);
                    d += 8; break;
                }
                case Verb.Close: Close(); break;
            }
        }
        return this;
    }

    /// <summary>Turns the path into polygons in device space, with chords no further than
    /// <paramref name="tolerance"/> pixels from the true curve.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Flatten(in Affine m, float tolerance, Contours output)
    {
        output.Clear();
        int d = 0;
        Vector2 cur = default;
        bool inContour = false;
        for (int i = 0; i < verbs.Count; i++)
        {
            switch (verbs[i])
            {
                case Verb.Move:
                    if (inContour) output.EndContour(false);
                    cur = m.Apply(data[d], data[d + 1]);
                    output.BeginContour();
                    output.Add(cur);
                    inContour = true;
                    d += 2;
                    break;
                case Verb.Line:
                    cur = m.Apply(data[d], data[d + 1]);
                    output.Add(cur);
                    d += 2;
                    break;
                case Verb.Quad:
                {
                    Vector2 p1 = m.Apply(data[d], data[d + 1]), p2 = m.Apply(data[d + 2], data[d + 3]);
                    float dd = (cur - 2 * p1 + p2).Length();
                    int n = SegmentCount(MathF.Sqrt(dd / (4 * tolerance)));
                    for (int k = 1; k <= n; k++)
                    {
                        float t = k / (float)n, u = 1 - t;
                        output.Add(u * u * cur + 2 * u * t * p1 + t * t * p2);
                    }
                    cur = p2;
                    d += 4;
                    break;
                }
                case Verb.Cubic:
                {
                    Vector2 p1 = m.Apply(data[d], data[d + 1]), p2 = m.Apply(data[d + 2], data[d + 3]), p3 = m.Apply(data[d + 4], data[d + 5]);
                    float dd = MathF.Max((cur - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
                    int n = SegmentCount(MathF.Sqrt(0.75f * dd / tolerance));
                    Vector2 p0 = cur;
                    for (int k = 1; k <= n; k++)
                    {
                        float t = k / (float)n, u = 1 - t;
                        output.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
                    }
                    cur = p3;
                    d += 6;
                    break;
                }
                case Verb.Arc:
                {
                    Vector2 c = m.Apply(data[d], data[d + 1]);
                    Vector2 u = m.ApplyVector(new Vector2(data[d + 2], data[d + 3]));
                    Vector2 v = m.ApplyVector(new Vector2(data[d + 4], data[d + 5]));
                    float start = data[d + 6], sweep = data[d + 7];
                    float radius = MathF.Max(u.Length(), v.Length());
                    float maxStep = radius > tolerance ? 2 * MathF.Acos(1 - tolerance / radius) : MathF.PI / 2;
                    bool full = MathF.Abs(sweep) >= MathF.Tau - 1e-4f;
                    int n = Math.Max(SegmentCount(MathF.Abs(sweep) / maxStep), full ? 8 : 1);
                    float step = sweep / n;
                    // A whole ellipse that makes up its own sub-path gets its chords pushed out a
                    // little, so the polygon keeps the ellipse's true area instead of cutting
                    // every segment short.
                    bool grow = full && output.PointCount - 1 == output.CurrentStart;
                    float g = grow ? MathF.Sqrt(MathF.Abs(step) / MathF.Sin(MathF.Abs(step))) : 1f;
                    for (int k = 1; k <= n; k++)
                    {
                        float a = start + step * k;
                        output.Add(c + (u * MathF.Cos(a) + v * MathF.Sin(a)) * g);
                    }
                    if (grow) output.Points[output.CurrentStart] = output.Last;
                    cur = c + u * MathF.Cos(start + sweep) + v * MathF.Sin(start + sweep);
                    d += 8;
                    break;
                }
                case Verb.Close:
                    if (inContour) output.EndContour(true);
                    inContour = false;
                    break;
            }
        }
        if (inContour) output.EndContour(false);
    }

    static int SegmentCount(float estimate)
    {
        if (!(estimate < 4096)) return 4096;
        return Math.Max(1, (int)MathF.Ceiling(estimate));
    }
}

/// <summary>Flattened sub-paths in device space: reusable buffers, one fill's at a time.</summary>
internal sealed class Contours
{
    public Vector2[] Points = new Vector2[256];
    public int PointCount;
    public int[] Starts = new int[16];
    public bool[] Closed = new bool[16];
    public int Count;
    public int CurrentStart;

    public void Clear()
    {
        PointCount = 0;
        Count = 0;
    }

    public long ScratchBytes => Points.Length * 8L + Starts.Length * 5L;

    public void BeginContour() => CurrentStart = PointCount;

    public void Add(Vector2 p)
    {
        if (PointCount == Points.Length) Array.Resize(ref Points, Points.Length * 2);
        Points[PointCount++] = p;
    }

    public Vector2 Last => Points[PointCount - 1];

    public void EndContour(bool closed)
    {
        if (PointCount == CurrentStart) return;
        if (Count == Starts.Length)
        {
            Array.Resize(ref Starts, Count * 2);
            Array.Resize(ref Closed, Count * 2);
        }
        Starts[Count] = CurrentStart;
        Closed[Count] = closed;
        Count++;
    }

    public int Start(int contour) => Starts[contour];
    public int End(int contour) => contour + 1 < Count ? Starts[contour + 1] : PointCount;
}
